using Client.Net;
using Client.UI;
using Engine;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>
/// The login screen's room requests of the casino games: the server creates a room for the game and
/// the reply names it; the values the game's screens read are written and its scene key opens.
/// Refusals show the server's text; a request that fails (no answer in time, no user, a failed zone
/// switch or join) hides the busy indicator and tells the player, so the form is usable again.
/// </summary>
public sealed partial class LoginServer
{
    public const string QuickMatchAndarBahar = "QuickMatchRequestAndarBahar";
    public const string AndarBaharTableCreation = "AndarBaharTableCreation";
    public const string AndarBaharProCreation = "AndarBaharProCreation";
    public const string AndarBaharProMobileCreation = "AndarBaharProMobileCreation";
    public const string LuckySpinRoomCreation = "LuckySpinRoomCreation";
    public const string KenoRoomCreation = "KenoRoomCreation";
    public const string ZezaVozadRoomCreation = "ZezaVozadRoomCreation";
    public const string GetSicBoRoomCreation = "GetSicBoRoomCreation";
    public const string GetJokerRoomCreation = "GetJokerRoomCreation";
    public const string Get12CardRozizRoomCreation = "Get12CardRozizRoomCreation";
    public const string GetHorseGameRoomName = "GetHorseGameRoomName";
    public const string GetTrippleChanceRoom = "GetTrippleChanceRoom";
    public const string GetJoinRoom = "GetJoinRoom";

    public const string LuckySpinZone = "LuckySpinGame";
    public const string NoRoomText = "No Room Availabe!";
    public const string ErrorOccuredText = "Error Occured";

    /// <summary>Shown when a room request or its zone switch or join did not succeed.</summary>
    public const string RoomFailedText = "The game could not be opened. Please try again.";

    /// <summary>The lucky-spin wheel this screen opened, once its room is joined.</summary>
    public FreeSpinWheel? luckySpinWheel;

    // ------------------------------------------------------------ requests

    public static void RoomCreation_LuckySpinHandler() =>
        SFS.SendExtensionRequest(LuckySpinRoomCreation, new ParamObject()
            .PutInt("game_id", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("game_name", MyInfo.GameName));

    public static void KenoRoomCreation_() =>
        SFS.SendExtensionRequest(KenoRoomCreation, new ParamObject()
            .PutInt("game_id", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("game_name", "Keno"));

    public static void GetSicBoRoomCreationHandler()
    {
        string name;
        if (GameStatics.CurrentGamename == "SicBoSpin") name = "SicBo_spin";
        else
        {
            name = "SicBo";
            GameStatics.CurrentGamename = GameStatics.GameName = "SicBo";
        }
        SFS.SendExtensionRequest(GetSicBoRoomCreation, new ParamObject()
            .PutInt("gameId", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", name));
    }

    public static void ZezaVozadRoomCreationHandler() =>
        SFS.SendExtensionRequest(ZezaVozadRoomCreation, new ParamObject()
            .PutInt("gameId", GameStatics.commonGameId).PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId)
            .PutUtfString("gameName", GameStatics.CurrentGamename == "Dovi Durav" ? "ZezaVozadSpin" : "ZezaVozadTimer"));

    private static ParamObject LoginFormRequest(string loginFrom) => new ParamObject()
        .PutInt("clientId", MyInfo.clientId).PutInt("gameId", GameStatics.commonGameId)
        .PutUtfString("loginFrom", loginFrom).PutUtfString("gameName", GameStatics.CurrentGamename);

    public void RoomCreation12CardsJoker(string loginFrom) =>
        SFS.CallExtension(GetJokerRoomCreation, LoginFormRequest(loginFrom), (p, _) => Guarded(() => JokerRoom(p, "StartJoker_GameZone", "Star Zaruv", "jokercards")), RoomRequestFailed);

    public void RoomCreation16CardsJoker(string loginFrom) =>
        SFS.CallExtension(GetJokerRoomCreation, LoginFormRequest(loginFrom), (p, _) => Guarded(() => JokerRoom(p, "joker_GameZone", "Star Zaruv", "joker16cards")), RoomRequestFailed);

    public void RoomCreation_Roziz12Cards(string loginFrom) =>
        SFS.CallExtension(Get12CardRozizRoomCreation, LoginFormRequest(loginFrom), (p, _) => Guarded(() => JokerRoom(p, "roziz_12card", "Roziz", "roziz12cards")), RoomRequestFailed);

    public void DudezEzadeRoomCreation(string loginFrom) =>
        SFS.CallExtension(GetHorseGameRoomName, LoginFormRequest(loginFrom), (p, _) => Guarded(() => HorseRoomCreationSucces(p)), RoomRequestFailed);

    /// <summary>The room of a Zovivu Dizero or Rozedo Ruzuda game, by the pending <see cref="joinGame"/>.</summary>
    public void OnGetRoomName()
    {
        GameStatics.CurrentGamename = joinGame;
        GameStatics.CurrentLoginForm = "android";
        var p = new ParamObject().PutUtfString("loginFrom", "android").PutInt("gameId", GameStatics.commonGameId)
            .PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", joinGame);
        if (joinGame == "tripplechance")
            SFS.CallExtension(GetTrippleChanceRoom, p, (r, _) => Guarded(() => onSuccessZovivuDizero(r)), RoomRequestFailed);
        else
            SFS.CallExtension(GetJoinRoom, p, (r, _) => Guarded(() => onSuccess(r)), RoomRequestFailed);
    }

    /// <summary>The room of the Zovivu Dizero spin game: a zone switch and a join before its scene opens.</summary>
    public void JoinRoomZovivuDizero()
    {
        GameStatics.CurrentGamename = "trippleChance_spin";
        GameStatics.CurrentLoginForm = "android";
        var p = new ParamObject().PutUtfString("loginFrom", "android").PutInt("gameId", GameStatics.commonGameId)
            .PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", "trippleChance_spin");
        SFS.CallExtension(GetTrippleChanceRoom, p, (r, _) => Guarded(() => ZovivuDizeroSpinRoom(r)), RoomRequestFailed);
    }

    public static void QuickMatchRequestHandler() =>
        SFS.SendExtensionRequest(QuickMatchAndarBahar, new ParamObject()
            .PutInt("userId", MyInfo.My_UserID).PutUtfString("gameType", "andarbahar").PutInt("clientId", MyInfo.clientId)
            .PutInt("gameId", MyInfo.AnderBaharGameId));

    public static void AndarbaharTimerClick()
    {
        var p = new ParamObject();
        if (!string.IsNullOrEmpty(MyInfo.agentname)) p.PutInt("userId", MyInfo.My_UserID);
        p.PutInt("clientId", MyInfo.clientId).PutUtfString("agentName", MyInfo.agentname ?? "").PutBool("isAgent", false);
        SFS.SendExtensionRequest(AndarBaharTableCreation, p);
    }

    public static void AndarBaharProGame() =>
        SFS.SendExtensionRequest(AndarBaharProCreation, new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId));

    public static void AndarBaharProMobileGame() =>
        SFS.SendExtensionRequest(AndarBaharProMobileCreation, new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId));

    // ------------------------------------------------------------ replies

    /// <summary>The lucky-spin room: leave the launch room, switch to the wheel's zone, join, then ask the wheel's numbers.</summary>
    public void HandleRoomCreation_LuckySpin(ParamObject p)
    {
        if (!p.GetBool("status"))
        {
            RoomStepFailed("the server made no lucky-spin room");
            return;
        }
        ShowLoader(false);
        var room = p.GetUtfString("roomName") ?? "";
        void Switch() => SFS.SwitchZone(LuckySpinZone, () => SFS.JoinRoom(room, _ => OpenLuckySpinWheel(), RoomStepFailed), RoomStepFailed);
        if (SFS.currentRoom is { } current) SFS.LeaveRoom(current, Switch, RoomStepFailed);
        else Switch();
    }

    private void OpenLuckySpinWheel()
    {
        if (!luckySpinWheel.IsAlive()) luckySpinWheel = LuckySpinLayout.Build(Kit.Canvas("LuckySpinWheel", 30));
        // Showing the panel asks the wheel for its segments.
        luckySpinWheel!.Node.SetActive(true);
    }

    public void KenoRoomHandle(ParamObject p)
    {
        if (!p.GetBool("status"))
        {
            RoomStepFailed("the server made no Keno room");
            return;
        }
        GameStatics.join_Room = p.GetUtfString("roomName") ?? "";
        SceneKey.Open("keno");
    }

    public void GetSicBoRoomCreationHandle(ParamObject p) => RoomStatusReply(p, "sicbo");

    public void HandleZezaVozadRoomCreation(ParamObject p) => RoomStatusReply(p, "zezavozad");

    private void RoomStatusReply(ParamObject p, string key)
    {
        if (!p.GetBool("roomStatus"))
        {
            ShowLoader(false);
            Toast(p.GetUtfString("message") ?? RoomFailedText);
            return;
        }
        var room = p.GetUtfString("roomName");
        if (string.IsNullOrEmpty(room))
        {
            // Nothing to join: the form is given back rather than left under a busy indicator.
            Log.Warning($"Login: the room reply for '{key}' names no room.");
            ShowLoader(false);
            return;
        }
        GameStatics.join_Room = room;
        SceneKey.Open(key);
    }

    private void JokerRoom(ParamObject p, string zone, string title, string key)
    {
        if (!p.GetBool("roomStatus"))
        {
            RoomStepFailed("the server made no room for " + title);
            return;
        }
        GameStatics.jokergameZone = zone;
        UserStatics.jokerCardsRoomName = p.GetUtfString("roomName") ?? "";
        GameStatics.GameName = title;
        SceneKey.Open(key);
    }

    public void HorseRoomCreationSucces(ParamObject p)
    {
        if (!p.GetBool("roomStatus"))
        {
            RoomStepFailed("the server made no horse room");
            return;
        }
        GameStatics.join_Room = p.GetUtfString("roomName") ?? "";
        SceneKey.Open("horse");
    }

    public void onSuccessZovivuDizero(ParamObject p)
    {
        if (p.ContainsKey("roomStatus") && p.GetBool("roomStatus"))
        {
            if (p.GetUtfString("roomName") is not { } room)
            {
                RoomStepFailed("the Zovivu Dizero reply names no room");
                return;
            }
            GameStatics.maxClubRoom = room;
            SceneKey.Open("zovivudizerotimer");
            return;
        }
        NoRoom();
    }

    public void onSuccess(ParamObject p)
    {
        if (!p.GetBool("roomStatus"))
        {
            NoRoom();
            return;
        }
        if (p.GetUtfString("roomName") is not { } room)
        {
            RoomStepFailed("the Rozedo Ruzuda reply names no room");
            return;
        }
        GameStatics.join_Room = room;
        SceneKey.Open(MyInfo.GameName is "Rozedo Ruzuda Dark Theme" or "Rozedo Ruzuda Dark Theme Timer" or "Rozedo Ruzuda Dark Theme PC"
            ? "scdarktheme" : "singlechance");
    }

    private void ZovivuDizeroSpinRoom(ParamObject p)
    {
        if (!(p.ContainsKey("roomStatus") && p.GetBool("roomStatus")))
        {
            RoomStepFailed("the server made no Zovivu Dizero spin room");
            return;
        }
        GameStatics.GameTableName = p.GetUtfString("roomName") ?? "";
        GameStatics.CurrentZone = GameStatics.ZovivuDizeroWithoutTimerZone;
        GameStatics.CurrentGamename = "trippleChance_spin";
        SFS.SwitchZone(GameStatics.CurrentZone,
            () => SFS.JoinRoom(GameStatics.GameTableName, _ => SceneKey.Open("zovivudizerowt"), RoomStepFailed), RoomStepFailed);
    }

    public void HandleQuickMatchAndarBahar(ParamObject p)
    {
        if (p.GetInt("gameMaintenance") == 1)
        {
            Maintenance(p);
            return;
        }
        var table = p.GetUtfString("tableName") ?? "";
        tableName = lastRoomJoin = MyInfo.GameTableName = table;
        Prefs.SetString("tableName", table);
        if (p.GetBool("status"))
        {
            if (!p.ContainsKey("tableName"))
            {
                RoomStepFailed("the quick match names no table");
                return;
            }
            Prefs.SetString("RequestedSFSRoomValue", table);
            SceneKey.Open("andarbahar");
            return;
        }
        ThrownOut(p.GetUtfString("message") ?? "");
    }

    public void HandleTableCreation(ParamObject p)
    {
        MyInfo.GetDefaultChipValue(MyInfo.GameName);
        if (p.ContainsKey("gameMaintenance") && p.GetInt("gameMaintenance") == 1)
        {
            Maintenance(p);
            return;
        }
        if (!p.ContainsKey("dbResult"))
        {
            ThrownOut(ErrorOccuredText);
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            ThrownOut(p.GetUtfString("message") ?? "");
            return;
        }
        MyInfo.anadarBaharGameRoom = p.GetUtfString("tableName") ?? "";
        MyInfo.CurrentZone = SFS.currentZone;
        SceneKey.Open("andarbahartimer");
    }

    public void HandleAndarbaharPro(ParamObject p)
    {
        if (p.GetInt("gameMaintenance") == 1)
        {
            Maintenance(p);
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            ThrownOut(p.GetUtfString("message") ?? "");
            return;
        }
        GameStatics.anadarBaharGameRoom = p.GetUtfString("tableName") ?? "";
        if (GameStatics.GameName == "AndarBahar Pro")
            SFS.SwitchZone(GameStatics.anadarBaharGameZone, () => SceneKey.Open("andarbaharpro"), RoomStepFailed);
        else if (GameStatics.GameName == "AndarBahar Pro Mobile")
            SFS.SwitchZone(GameStatics.anadarBaharProMobileGameZone, () => SceneKey.Open("andarbaharpromobile"), RoomStepFailed);
        else RoomStepFailed($"no Andar Bahar Pro game is named '{GameStatics.GameName}'");
    }

    // ------------------------------------------------------------ refusals and failures

    private void Maintenance(ParamObject p)
    {
        ShowLoader(false);
        ShowPopup("maintenance", p.GetUtfString("gameMaintenanceMessage") ?? "", Sfslogout);
    }

    private void ThrownOut(string message)
    {
        ShowLoader(false);
        ShowPopup("thrownout", message, () =>
        {
            ClosePopup();
            ForceLogOut();
        });
    }

    private void NoRoom()
    {
        ShowLoader(false);
        Popup.Show("Warning", NoRoomText, "OK", Popup.Dismiss);
    }

    /// <summary>A room request that failed ("Timeout", "No user logged in", the server's message).</summary>
    private void RoomRequestFailed(string why) => RoomStepFailed("the room request failed: " + why);

    /// <summary>A step of a room launch failed: the form is usable again and the player is told.</summary>
    private void RoomStepFailed(string why)
    {
        Log.Warning("Login: " + why);
        if (!this.IsAlive()) return;
        ShowLoader(false);
        Toast(RoomFailedText);
    }

    // The replies of requests with actions come outside the dispatcher; they share its guard.
    private void Guarded(Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Log.Error("Error " + e.Message);
            SceneKey.Open(SceneKey.Lobby);
        }
    }
}
