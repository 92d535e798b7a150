using Client.Net;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

/// <summary>
/// The Ludo lobby's controller, a small stand-in for the full lobby: it picks a classic or a timer
/// table of two or four players, asks the Ludo lobby zone for a board, hands the table's room to the
/// board and opens it. The challenge-panel flag and loader are the ones the shared slide menu reads.
/// </summary>
public sealed class LudoLobbyManager : Component
{
    static LudoLobbyManager() => StaticResets.Register("Client.Games.Ludo.LudoLobbyManager", ResetStatics);

    /// <summary>The entry fee of the stand-in's tables.</summary>
    public const double EntryFee = 10;

    /// <summary>The controller of the open lobby scene, or none.</summary>
    public static LudoLobbyManager? instance;

    /// <summary>Set while the challenge panel may be toggled (spelled as the lobby spells it).</summary>
    public static bool isChallangePanelOpen;
    /// <summary>The server reported an unfinished game of this player: the board re-enters it.</summary>
    public static bool isEnterInMatchAgain;
    /// <summary>The lobby created or joined a private table.</summary>
    public static bool isPrivateGameTable;
    /// <summary>Written by the board when it is hidden.</summary>
    public static bool isBackFromLobby;
    /// <summary>Vibration on for Ludo, from the stored setting "ludovibrate".</summary>
    public static bool isVibration_Ludo;
    public static Dictionary<int, Dictionary<string, string>> winningDataStore_Dict = [];

    /// <summary>The loader of the challenge list.</summary>
    public Node? loaderOnChallenge;
    /// <summary>The busy overlay while a board is asked for.</summary>
    public Node? loader;
    public Text? messageText;
    /// <summary>The colour the player asks for; the server may seat the player on another.</summary>
    public string preferredColour = LudoValues.Blue;

    /// <summary>The last board request's type and seats, for the screens and tests.</summary>
    public (string Type, int Players)? Asked { get; private set; }

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        SFS.On(this, LudoCommands.CreateGameBoard, OnCreateGameBoard);
        loader?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Asks the Ludo lobby zone for a board of the given type ("timer" or a house type) and seats.</summary>
    public void PlayNow(string gameType, int players)
    {
        if (loader is { ActiveSelf: true }) return;
        Asked = (gameType, players);
        loader?.SetActive(true);
        isPrivateGameTable = false;
        isEnterInMatchAgain = false;
        void Send() => SFS.SendExtensionRequest(LudoCommands.CreateGameBoard, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, MyInfo.gameId)
            .PutUtfString(K.Pawn_color, preferredColour).PutInt(K.Max_player, players).PutUtfString(K.Token, MyInfo.token)
            .PutInt(K.Table_id, 0).PutDouble(K.Entry_fee, EntryFee).PutUtfString(K.PlayerType, LudoValues.RealPlayer)
            .PutBool(K.IsBotTable, true).PutUtfString(K.Game_type, gameType));
        SFS.SwitchZone(Ludo_Zones.ludoLobbyZone,
            () => SFS.JoinRoom(LudoCommands.LobbyRoom, _ => Send(), e => { Log.Warning("Ludo: the lobby room could not be joined: " + e); Send(); }),
            Failed);
    }

    private void OnCreateGameBoard(ParamObject p)
    {
        if (!p.GetBool(K.RoomStatus))
        {
            Ludo_Zones.ludoGameRoom = "";
            Failed(SFSExt.GetString(p, "message") is { Length: > 0 } m ? m : "No table is free now. Please try again.");
            return;
        }
        Ludo_Zones.ludoGameRoom = SFSExt.GetString(p, K.RoomName);
        Client.Shell.Loader.SceneKey.Open(MyInfo.isLudoAdvance ? LudoCommands.GameAdvanceScene : LudoCommands.GameScene);
    }

    private void Failed(string message)
    {
        loader?.SetActive(false);
        Log.Warning("Ludo: no board: " + message);
        if (messageText != null) messageText.Value = message;
        MessageManager.instance?.ShowToastMessage(message);
    }

    /// <summary>Back to the main lobby.</summary>
    public void OnBackClick() => Client.Shell.Loader.SceneKey.Open(Client.Shell.Loader.SceneKey.Lobby);

    public static void ResetStatics()
    {
        instance = null;
        isChallangePanelOpen = isEnterInMatchAgain = isPrivateGameTable = isBackFromLobby = isVibration_Ludo = false;
        winningDataStore_Dict = [];
    }
}
