using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Sound;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti;

public sealed partial class LobbyServer
{
    public const string TableScene = "teenpattigameplay";
    public const string EightSeatTableScene = "teenpatti8player";

    /// <summary>Seconds a quick match waits for its table before it gives up.</summary>
    public const float QuickMatchWait = 4f;

    public const string QuickMatchTimeoutText = "No table is free right now. Please try again later.";

    /// <summary>Game mode of the last quick match of this lobby: "classic" or "phuti_kismat"; empty when the table came from a list.</summary>
    public string mode = "";

    /// <summary>Money type sent with a quick match and with "CreateGameTable".</summary>
    public string moneyType = "Real Money";

    /// <summary>Money type sent with "GetBootWiseTables" and given to every boot row.</summary>
    public string moneyType_TeenPattiNew = "Real Money";

    /// <summary>True from a quick-match request until its table arrives, it is refused, or it times out.</summary>
    public bool QuickMatchPending { get; private set; }

    public void TableMatchRequest() => QuickMatch("classic");

    public void TableMatchRequestPhutiKismat() => QuickMatch("phuti_kismat");

    private void QuickMatch(string game)
    {
        ClickSound();
        if (IsConnectionLost)
        {
            ConnectToSFS();
            return;
        }
        // One request at a time: a second tap while one waits would ask for a second table.
        if (QuickMatchPending) return;
        QuickMatchPending = true;
        ShowLoader(true);
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.Game, game)
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, MyInfo.gameId)
            .PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutUtfString(TeenPattiKeys.UserId, MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture));
        mode = game;
        // The seats of a table chosen from a list earlier are not this table's: a quick match opens the regular table.
        MyInfo.tableMaxPlayer = 0;
        SFS.SendExtensionRequest(QUICK_MATCH_REQUEST, p);
        StopCoroutine(nameof(QuickMatchTimer));
        StartCoroutine(QuickMatchTimer(), nameof(QuickMatchTimer));
    }

    private IEnumerator QuickMatchTimer()
    {
        yield return new WaitForSeconds(QuickMatchWait);
        QuickMatchTimeout();
    }

    public void QuickMatchTimeout()
    {
        QuickMatchPending = false;
        ShowLoader(false);
        Toast(QuickMatchTimeoutText);
    }

    private void EndQuickMatch()
    {
        StopCoroutine(nameof(QuickMatchTimer));
        QuickMatchPending = false;
    }

    /// <summary>The "CreateGameTable" reply: the table assignment of a quick match or of a boot row.</summary>
    public void HandleQuickMatchRequest(ParamObject p)
    {
        EndQuickMatch();
        if (Maintenance(p)) return;
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            ShowLoader(false);
            var message = p.GetUtfString(TeenPattiKeys.Message);
            Toast(string.IsNullOrEmpty(message) ? "No table could be found. Please try again." : message);
            return;
        }
        roomToJoin.Clear();
        if (p.GetUtfStringArray(TeenPattiKeys.ResTblName) is { } rooms) roomToJoin.AddRange(rooms.Where(r => !string.IsNullOrEmpty(r)));
        if (roomToJoin.Count == 0)
        {
            Log.Warning("Teen Patti lobby: a table assignment named no table room.");
            ShowLoader(false);
            return;
        }
        HandOver(roomToJoin[0]);
    }

    /// <summary>
    /// Hands a table room to the table scene: the statics and stored setting it joins from, the game
    /// mode, and the zone the player is in now; then opens the table scene.
    /// </summary>
    private void HandOver(string room)
    {
        tableName = room;
        Prefs.SetString(RequestedRoomSetting, room);
        GamePlay.gameMode = mode;
        MyInfo.GameTableName = room;
        MyInfo.CurrentZone = SFS.currentZone;
        lastRoomJoin = room;
        MyInfo.lastRoomJoin = room;
        OpenTableScene();
    }

    /// <summary>Opens the table scene: the eight-seat table when the chosen table has 8 seats.</summary>
    public static void OpenTableScene() => SceneKey.Open(TableSceneKey(MyInfo.tableMaxPlayer));

    public static string TableSceneKey(int seats) => seats == 8 ? EightSeatTableScene : TableScene;

    /// <summary>A screen control: enters the table scene directly.</summary>
    public void OnGameplayButtonClick() => OpenTableScene();

    /// <summary>The quick match of the Andar Bahar game.</summary>
    public void QuickMatchRequestHandler()
    {
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.GameType, "andarbahar")
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, MyInfo.AnderBaharGameId);
        SFS.SendExtensionRequest("QuickMatchRequestAndarBahar", p);
    }

    private static void ClickSound()
    {
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
    }
}
