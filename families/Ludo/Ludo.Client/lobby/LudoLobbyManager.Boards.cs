using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Contracts.Ludo;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    /// <summary>Seconds a board request may go unanswered before another may be sent.</summary>
    public const float BoardRequestTimeout = 10f;
    /// <summary>Tries of the details call whose reply is empty, and the wait between them.</summary>
    public const int DetailsTries = 3;
    public const float DetailsSpacing = 2f;

    private bool _boardPending;
    private Coroutine? _boardTimeout, _details;

    /// <summary>The last "ludo_details" reply read.</summary>
    public LudoDetailsClass? lastDetails;

    /// <summary>Whether a board request waits for its reply.</summary>
    public bool BoardRequestPending => _boardPending;

    /// <summary>A row's press: the row's own players, fee, type and bot flag, after its values are kept for the board.</summary>
    public void RequestCreateGameBoardNew(EntryFeeClass row)
    {
        if (!TakeBoardRequest()) return;
        MyInfo.Ludo_maxWinsInGame = row.maxWinPlayer;
        MyInfo.Ludo_maxPlayerInGame = row.maxPlayer;
        MyInfo.selectedEntryFeeForGame = row.entryFeeValue;
        MyInfo.ludo_TableType = tableTypeSelected = row.game_type;
        isPrivateGameTable = false;
        SFS.SendExtensionRequest(LudoCommands.CreateGameBoard, new ParamObject()
            .PutInt(K.Table_id, row._tableId).PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId)
            .PutInt(K.Game_id, GameStatics.commonGameId).PutDouble(K.Entry_fee, row.entryFeeValue)
            .PutUtfString(K.Pawn_color, MyInfo.Ludo_MyPawnColor ?? "").PutInt(K.Max_player, row.maxPlayer)
            .PutUtfString(K.Token, MyInfo.loginToken ?? "").PutUtfString(K.PlayerType, playerType)
            .PutBool(K.IsBotTable, row.isBotAllow).PutUtfString(K.Game_type, row.game_type));
    }

    /// <summary>The quick request with the chosen colour and player count.</summary>
    public void Request_CreateGameBoard()
    {
        if (!TakeBoardRequest()) return;
        isPrivateGameTable = false;
        SFS.SendExtensionRequest(LudoCommands.CreateGameBoard, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, GameStatics.commonGameId)
            .PutUtfString(K.Pawn_color, MyInfo.Ludo_MyPawnColor ?? "").PutInt(K.Max_player, MyInfo.Ludo_maxPlayerInGame)
            .PutUtfString(K.Token, MyInfo.loginToken ?? ""));
    }

    // One board request at a time: presses on two rows before the reply would seat the player twice.
    private bool TakeBoardRequest()
    {
        if (_boardPending)
        {
            Log.Info("Ludo lobby: a board request is already waiting for its reply; this press is ignored.");
            return false;
        }
        _boardPending = true;
        ludo_LoaderOnLobby?.SetActive(true);
        if (_boardTimeout != null) StopCoroutine(_boardTimeout);
        _boardTimeout = StartCoroutine(BoardTimeout());
        return true;
    }

    private IEnumerator BoardTimeout()
    {
        yield return new WaitForSeconds(BoardRequestTimeout);
        _boardTimeout = null;
        if (!_boardPending) yield break;
        _boardPending = false;
        ludo_LoaderOnLobby?.SetActive(false);
        Log.Warning("Ludo lobby: the board request had no answer in time.");
        ShowMessage("The server did not answer. Please try again.");
    }

    private void EndBoardRequest()
    {
        _boardPending = false;
        if (_boardTimeout != null) StopCoroutine(_boardTimeout);
        _boardTimeout = null;
        ludo_LoaderOnLobby?.SetActive(false);
    }

    private void OnCreateGameBoard(ParamObject p)
    {
        EndBoardRequest();
        if (p.GetParamType(K.RoomStatus) == ParamType.Bool && p.GetBool(K.RoomStatus))
        {
            var room = SFSExt.GetString(p, K.RoomName);
            if (room.Length == 0)
            {
                Log.Warning("Ludo lobby: a board was granted without a room name; nothing is opened.");
                ShowMessage(NoTableText);
                return;
            }
            HandOver(room);
            return;
        }
        Ludo_Zones.ludoGameRoom = "";
        ShowMessage(RefusalText(p, NoTableText));
    }

    public const string NoTableText = "No table could be opened. Please try again.", NoChallengeText = "This challenge could not be joined. Please try again.",
        NoPrivateCreatedText = "The private table could not be created. Please try again.", NoPrivateJoinedText = "The private table could not be joined. Please try again.";

    /// <summary>The server's words for a refusal; a refusal without any still says what did not happen, not an empty box.</summary>
    public static string RefusalText(ParamObject p, string otherwise)
    {
        var message = SFSExt.GetString(p, LudoLobbyKeys.Message).Trim();
        if (message.Length > 0) return message;
        Log.Warning("Ludo lobby: a refusal without words; the player reads: " + otherwise);
        return otherwise;
    }

    /// <summary>The board's room, the board's scene key, and the loader.</summary>
    public static void HandOver(string room)
    {
        Ludo_Zones.ludoGameRoom = room;
        SceneKey.Open(GameKeyOfBoard);
    }

    public static string GameKeyOfBoard => MyInfo.isLudoAdvance ? LudoCommands.GameAdvanceScene : LudoCommands.GameScene;

    private void OnTableInfo(ParamObject p)
    {
        var zone = SFSExt.GetString(p, K.ZoneName);
        var room = SFSExt.GetString(p, K.RoomName);
        if (zone.Length == 0 || room.Length == 0)
        {
            Ludo_Zones.alreadyJoinedZone = Ludo_Zones.alreadyJoinedRoom = "";
            return;
        }
        isEnterInMatchAgain = true;
        Ludo_Zones.alreadyJoinedZone = zone;
        Ludo_Zones.alreadyJoinedRoom = room;
        Ludo_Zones.ludoGameRoom = room;
        if (p.GetParamType(K.SessionId) == null) Log.Warning("Ludo lobby: \"TableInfo\" names no session; the stored session stays.");
        else Prefs.SetString(LudoCommands.SessionSetting, SFSExt.GetString(p, K.SessionId));
        if (matchAgainPopup is { ActiveSelf: false }) matchAgainPopup.SetActive(true);
    }

    /// <summary>Yes to the rejoin: the board, which sees <see cref="isEnterInMatchAgain"/>.</summary>
    public void OnClickOkButtonOnEnterInMatchAgain() => SceneKey.Open(GameKeyOfBoard);

    /// <summary>No to the rejoin: the saved zone, room and session stay.</summary>
    public void OnEnterMatchAgainNoButtonClick()
    {
        isEnterInMatchAgain = false;
        if (matchAgainPopup is { ActiveSelf: true }) matchAgainPopup.SetActive(false);
    }

    /// <summary>Fetches the Ludo tables' details from the back office (after the player count is chosen).</summary>
    public static void CallingGetLudoDetails()
    {
        var lobby = instance;
        if (!lobby.IsAlive()) return;
        if (lobby._details != null) lobby.StopCoroutine(lobby._details);
        lobby._details = lobby.StartCoroutine(lobby.GetLudoDetails());
    }

    // An empty reply is asked again a bounded number of times, spaced, instead of at once and forever.
    private IEnumerator GetLudoDetails()
    {
        for (int attempt = 1; attempt <= DetailsTries; attempt++)
        {
            var form = new WebForm().Add(LudoKeys.Client_id, WebReplyEnvelope.ClientId).Add(LudoKeys.Game_id, GameStatics.commonGameId);
            var op = WebReplyEnvelope.Send(WebServices.ludoDetails, form, PostOptions.Player);
            yield return op;
            var text = op.IsSuccess ? op.Text : "";
            if (text.Length > 0)
            {
                lastDetails = LudoDetailsClass.Read(text);
                _details = null;
                yield break;
            }
            if (attempt < DetailsTries) yield return new WaitForSeconds(DetailsSpacing);
        }
        _details = null;
        Log.Warning($"Ludo lobby: \"ludo_details\" gave no answer after {DetailsTries} tries.");
    }
}
