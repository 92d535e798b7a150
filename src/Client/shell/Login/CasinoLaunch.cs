using Client.Net;
using Client.UI;
using Engine;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>A screen that launches a casino game named by the casino game list: the login screen and the main lobby.</summary>
public interface ICasinoLaunchScreen
{
    /// <summary>The component the launch belongs to; replies arriving after it is gone are dropped.</summary>
    Component CasinoOwner { get; }

    /// <summary>True for the main lobby: its room launches turn the screen to landscape before the scene changes.</summary>
    bool TurnsLandscape { get; }

    /// <summary>Keeps the four arrays of a casino game list in the screen's store.</summary>
    void StoreCasinoList(CasinoList list);

    /// <summary>Shows or hides the screen's busy indicator.</summary>
    void ShowCasinoBusy(bool shown);

    /// <summary>Shows a named popup whose yes button runs <paramref name="yes"/>.</summary>
    void ShowCasinoPopup(string kind, string message, Action yes);

    /// <summary>A short message to the player.</summary>
    void TellPlayer(string text);

    /// <summary>The yes button of a maintenance answer to a room request.</summary>
    void MaintenanceExit();

    /// <summary>The yes button of a refusal ("thrownout") of a room request.</summary>
    void RefusalExit();

    /// <summary>The launch's busy state is over without a scene change (the lobby frees its taps here).</summary>
    void CasinoLaunchEnded();

    /// <summary>Hands a game to the casino launcher; false when no launcher listens.</summary>
    bool HandToCasinoLauncher(string gameName, int gameId);

    /// <summary>Handling a reply threw: the screen's way out of a broken launch.</summary>
    void CasinoReplyBroken(Exception e);
}

/// <summary>
/// The launch of one casino game by its name, shared by the login screen and the main lobby: the
/// "CasinoGameList" reply is stored, and a list of exactly one game prepares the stores the game's
/// scene reads (names, print mode, game id, chips), then asks the game server for a room, opens a
/// scene, or hands the game to the casino launcher. The room replies hand the room over by the
/// stores and the game's scene key.
/// </summary>
/// <remarks>
/// Every end that launches nothing (no game or several, an unknown name, a refused, failed or
/// timed-out request, a failed zone switch or join) hides the busy indicator and tells the player,
/// so the screen stays usable.
/// </remarks>
public sealed class CasinoLaunch
{
    public const string ChipsMissingText = "Game chips not configured. Please contact administrator.";
    public const string NoCasinoGameText = "No game of this group can be played now.";

    /// <summary>Shown when a room request or its zone switch or join did not succeed.</summary>
    public const string RoomFailedText = "The game could not be opened. Please try again.";

    public const string NoRoomText = "No Room Availabe!";
    public const string ErrorOccuredText = "Error Occured";
    public const string LuckySpinZone = "LuckySpinGame";

    public const string QuickMatchAndarBahar = "QuickMatchRequestAndarBahar";
    public const string AndarBaharTableCreation = "AndarBaharTableCreation";
    public const string AndarBaharProCreation = "AndarBaharProCreation";
    public const string AndarBaharProMobileCreation = "AndarBaharProMobileCreation";
    public const string LuckySpinRoomCreation = "LuckySpinRoomCreation";
    public const string KenoRoomCreation = "KenoRoomCreation";
    public const string ZezaVozadRoomCreation = "ZezaVozadRoomCreation";
    public const string GetSicBoRoomCreation = "GetSicBoRoomCreation";
    public const string JhandiMundaRoomCreation = "JhandiMundaRoomCreation";
    public const string GetJokerRoomCreation = "GetJokerRoomCreation";
    public const string Get12CardRozizRoomCreation = "Get12CardRozizRoomCreation";
    public const string GetHorseGameRoomName = "GetHorseGameRoomName";
    public const string GetTrippleChanceRoom = "GetTrippleChanceRoom";
    public const string GetJoinRoom = "GetJoinRoom";

    /// <summary>The replies that reach a screen's dispatcher (the other requests carry their own handlers).</summary>
    public static readonly IReadOnlyList<string> DispatchedReplies =
    [
        DirectLaunch.CasinoGameList, QuickMatchAndarBahar, AndarBaharTableCreation, AndarBaharProCreation, AndarBaharProMobileCreation,
        LuckySpinRoomCreation, KenoRoomCreation, ZezaVozadRoomCreation, GetSicBoRoomCreation, JhandiMundaRoomCreation,
    ];

    /// <summary>The names handed to the casino launcher.</summary>
    public static readonly IReadOnlySet<string> CasinoLauncherNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "American Roulette", "American Roulette Timer", "European Roulette", "European Roulette Timer", "Mini Roulette",
        "Mini Roulette Timer", "Zovivu Dizero Timer", "Black Jack", "VIP Baccarat", "VIP Baccarat Timer", "Dragon Tiger",
        "Shan Poker", "Fish Game", "Cricket", "Era of Thar", "Rise of Devils", "Eat Street", "Royal Slot", "Jungle Slot",
        "Barbarian Slot", "Panda Slot", "Pirates Slot", "Goldmine Slot", "Frozen Slot", "Fruit Slot", "Underwater Slot",
        "Arabian Slot", "FootBall Slot",
    };

    private readonly ICasinoLaunchScreen _screen;

    /// <summary>The room request of the Zovivu Dizero and Rozedo Ruzuda games ("tripplechance", "singleChance", "singleChance_spin").</summary>
    public string joinGame = "";

    /// <summary>The Andar Bahar quick match's table, and the classic table's mode (empty).</summary>
    public string tableName = "", lastRoomJoin = "", mode = "";

    /// <summary>The lucky-spin wheel this launch opened, once its room is joined.</summary>
    public FreeSpinWheel? luckySpinWheel;

    private CasinoList? _lastList;

    public CasinoLaunch(ICasinoLaunchScreen screen) => _screen = screen;

    private bool Alive => _screen.CasinoOwner.IsAlive() && !_screen.CasinoOwner.IsDestroyed;

    /// <summary>True for the replies this launch handles through the screen's dispatcher.</summary>
    public static bool IsDispatched(string cmd) => DispatchedReplies.Contains(cmd);

    /// <summary>A reply that reached the screen's dispatcher; handled under one guard.</summary>
    public void OnReply(string cmd, ParamObject p) => Guarded(() =>
    {
        _screen.CasinoOwner.CancelInvoke(ReplyWatch);
        switch (cmd)
        {
            case DirectLaunch.CasinoGameList: CasinoGameList(p); break;
            case QuickMatchAndarBahar: HandleQuickMatchAndarBahar(p); break;
            case AndarBaharTableCreation: HandleTableCreation(p); break;
            case AndarBaharProCreation:
            case AndarBaharProMobileCreation: HandleAndarbaharPro(p); break;
            case LuckySpinRoomCreation: HandleRoomCreation_LuckySpin(p); break;
            case KenoRoomCreation: KenoRoomHandle(p); break;
            case ZezaVozadRoomCreation: HandleZezaVozadRoomCreation(p); break;
            case GetSicBoRoomCreation: GetSicBoRoomCreationHandle(p); break;
            case JhandiMundaRoomCreation: JhandiMundaRoomHandle(p); break;
        }
    });

    // ------------------------------------------------------------ the game list

    /// <summary>Stores a casino game list; a list of exactly one game launches it.</summary>
    public void CasinoGameList(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            Ended(p.ContainsKey("dbResult") ? "the server refused the casino game list" : "the casino game list carries no \"dbResult\"", RoomFailedText);
            return;
        }
        var list = CasinoList.Read(p);
        _lastList = list;
        _screen.StoreCasinoList(list);
        if (list.GameIds.Length == 0) throw new InvalidDataException("the casino game list names no game id");
        int id = list.GameIds[0];
        GameStatics.commonGameId = id;
        if (list.Names.Length != 1)
        {
            Ended($"the casino game list of {MyInfo.GameName} holds {list.Names.Length} game(s); none is launched", NoCasinoGameText);
            return;
        }
        LaunchCasinoGame(list.Names[0], id);
    }

    /// <summary>Launches one casino game by its name (exact comparison); an unknown name tells the player.</summary>
    public void LaunchCasinoGame(string g, int id)
    {
        switch (g)
        {
            case "Ludo":
            case "ludo":
                MyInfo.SendAttributionEvent("af_click_ludo");
                MyInfo.GameName = g;
                MyInfo.gameId = id;
                SceneKey.Open(MyInfo.isLudoAdvance ? "ludolobbyadvance" : "ludolobby");
                return;
            case "Sports Book":
            case "Lucky Number":
                _screen.ShowCasinoBusy(false);
                _screen.CasinoLaunchEnded();
                return;
            case "8 Ball Pool":
            case "8 BallPool":
            case "8BallPool":
                MyInfo.GameName = g;
                MyInfo.isPoolGame = true;
                _screen.CasinoLaunchEnded();
                return;
            case "Keno":
                KenoRoomCreation_();
                WatchReply(KenoRoomCreation);
                return;
            case "Dovi Durav":
                MyInfo.Printtype = "mobile";
                GameStatics.roomToJoin = "nonprint";
                GameStatics.type = "nonn";
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav";
                ZezaVozadRoomCreationHandler();
                WatchReply(ZezaVozadRoomCreation);
                return;
            case "Dovi Durav Timer":
                MyInfo.Printtype = "mobile";
                PrintRoom("non");
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav Timer";
                ZezaVozadRoomCreationHandler();
                WatchReply(ZezaVozadRoomCreation);
                return;
            case "Sicbo":
            case "sicbo":
            case "Sic Bo":
            case "sic bo":
                MyInfo.Printtype = "mobile";
                PrintRoom("non");
                GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
                GetSicBoRoomCreationHandler();
                WatchReply(GetSicBoRoomCreation);
                return;
            case "JhandiMunda":
            case "jhandimunda":
                if (!ChipsReady(g, g)) return;
                if (_screen.TurnsLandscape) MyInfo.MoveToLandScape();
                GameStatics.GameName = GameStatics.CurrentGamename = "JhandiMunda";
                Busy(JhandiMundaRoomCreation_);
                WatchReply(JhandiMundaRoomCreation);
                return;
            case "12 Cards Zaruv":
            case "12 Cards Zaruv Mobile":
                MyInfo.Printtype = "mobile";
                GameStatics.CurrentGamename = "starJoker";
                PrintRoom("non");
                MyInfo.GameName = g;
                GameStatics.game = "";
                Busy(() => RoomCreation12CardsJoker("mobile"));
                return;
            case "12 Cards Zaruv PC":
                GameStatics.CurrentGamename = "starJoker";
                GameStatics.game = "";
                MyInfo.GameName = g;
                SetPrintValue();
                Busy(() => RoomCreation12CardsJoker("pc_print"));
                return;
            case "16 Cards Zaruv":
            case "16 Cards Zaruv Mobile":
                PrintRoom("non");
                GameStatics.game = "";
                MyInfo.Printtype = "mobile";
                MyInfo.GameName = g;
                GameStatics.CurrentGamename = "luckyJoker";
                Busy(() => RoomCreation16CardsJoker("mobile"));
                return;
            case "16 Cards Zaruv PC":
                GameStatics.game = "";
                MyInfo.GameName = g;
                GameStatics.CurrentGamename = "luckyJoker";
                SetPrintValue();
                Busy(() => RoomCreation16CardsJoker("pc_print"));
                return;
            case "Roziz":
            case "roziz":
                if (!ChipsReady(g, g)) return;
                MyInfo.Printtype = "mobile";
                GameStatics.CurrentGamename = "starJoker";
                PrintRoom("non");
                MyInfo.GameName = g;
                GameStatics.game = "";
                Busy(() => RoomCreation_Roziz12Cards("mobile"));
                return;
            case "Roziz PC":
                if (!ChipsReady(g, g)) return;
                GameStatics.CurrentGamename = "starJoker";
                GameStatics.game = "";
                MyInfo.GameName = g;
                SetPrintValue();
                Busy(() => RoomCreation_Roziz12Cards("pc_print"));
                return;
            case "Lucky Horse Mobile":
                MyInfo.GameName = g;
                GameStatics.CurrentGamename = "dudezezade";
                MyInfo.Printtype = "mobile";
                Busy(() => DudezEzadeRoomCreation("mobile"));
                return;
            case "Lucky Horse PC":
            case "Horse PC NP":
                GameStatics.CurrentGamename = GameStatics.GameName = "dudezezade";
                SetPrintValue();
                MyInfo.GameName = g;
                GameStatics.game = "";
                Busy(() => DudezEzadeRoomCreation("pc_print"));
                return;
            case "AndarBahar":
                if (!ChipsReady("andarbahar", g)) return;
                Busy(QuickMatchRequestHandler);
                WatchReply(QuickMatchAndarBahar);
                return;
            case "AndarBahar Timer":
                if (!ChipsReady(g, null)) return;
                MyInfo.GameName = g;
                Busy(AndarbaharTimerClick);
                WatchReply(AndarBaharTableCreation);
                return;
            case "AndarBahar Pro":
                if (!ChipsReady(g, g)) return;
                GameStatics.GameName = "AndarBahar Pro";
                Busy(AndarBaharProGame);
                WatchReply(AndarBaharProCreation);
                return;
            case "AndarBahar Pro Mobile":
                if (!ChipsReady(g, g)) return;
                GameStatics.GameName = "AndarBahar Pro Mobile";
                Busy(AndarBaharProMobileGame);
                WatchReply(AndarBaharProMobileCreation);
                return;
            case "Zovivu Dizero Mobile":
                if (!ChipsReady(g, g)) return;
                MyInfo.Printtype = "mobile";
                MyInfo.GameName = g;
                joinGame = "tripplechance";
                GameStatics.GameName = "Tripple Chance Mobile";
                GameStatics.commonGameId = id;
                GameStatics.printingEnable = false;
                GameStatics.roomToJoin = "prin";
                GameStatics.type = "non";
                Busy(OnGetRoomName);
                return;
            case "Zovivu Dizero PC":
            case "Zovivu Dizero PC PRINT":
                if (!ChipsReady(g, g)) return;
                MyInfo.GameName = g;
                joinGame = "tripplechance";
                GameStatics.GameName = g == "Zovivu Dizero PC" ? "Tripple Chance PC" : "Tripple Chance PC PRINT";
                GameStatics.commonGameId = id;
                SetPrintValue();
                Busy(OnGetRoomName);
                return;
            case "Zovivu Dizero Spin":
            case "Zovivu Dizero Without Timer":
                if (!ChipsReady(g, g)) return;
                PrintRoom("no");
                GameStatics.printingEnable = false;
                MyInfo.Printtype = "mobile";
                MyInfo.GameName = g;
                GameStatics.GameName = "Tripple Chance Mobile";
                GameStatics.commonGameId = id;
                Busy(JoinRoomZovivuDizero);
                // The launcher only records the ids here and the room carries the launch; without one the ids are already kept.
                _screen.HandToCasinoLauncher(g, id);
                return;
            case "Rozedo Ruzuda Mobile":
            case "Rozedo Ruzuda PC NP":
                MyInfo.GameName = g;
                if (!ChipsReady(g, g)) return;
                RozedoRuzuda(id, "singleChance", "Rozedo Ruzuda");
                GameStatics.printingEnable = false;
                Busy(OnGetRoomName);
                if (g == "Rozedo Ruzuda Mobile") MyInfo.Printtype = "mobile";
                return;
            case "Rozedo Ruzuda PC":
            case "Rozedo Ruzuda Dark Theme PC":
                if (g == "Rozedo Ruzuda PC") MyInfo.GameName = g;
                if (!ChipsReady(g, g)) return;
                MyInfo.GameName = g;
                joinGame = "singleChance";
                GameStatics.GameName = "Rozedo Ruzuda";
                GameStatics.commonGameId = id;
                SetPrintValue();
                Busy(OnGetRoomName);
                return;
            case "Rozedo Ruzuda Spin":
            case "Rozedo Ruzuda Dark Theme":
                MyInfo.GameName = g;
                if (!ChipsReady(g, g)) return;
                RozedoRuzuda(id, "singleChance_spin", "Rozedo Ruzuda Spin");
                MyInfo.Printtype = "mobile";
                GameStatics.printingEnable = false;
                Busy(OnGetRoomName);
                return;
            default:
                if (!CasinoLauncherNames.Contains(g))
                {
                    Ended($"the casino game '{g}' is not known here", g + NotYetText);
                    return;
                }
                MyInfo.GameName = g;
                _screen.ShowCasinoBusy(true);
                if (!_screen.HandToCasinoLauncher(g, id)) throw new InvalidOperationException("no casino launcher listens for " + g);
                return;
        }
    }

    public const string NotYetText = " cannot be opened in this version yet.";

    private void RozedoRuzuda(int id, string game, string title)
    {
        joinGame = game;
        GameStatics.GameName = title;
        GameStatics.commonGameId = id;
        PrintRoom("non");
    }

    private static void PrintRoom(string type)
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = type;
    }

    private void Busy(Action request)
    {
        _screen.ShowCasinoBusy(true);
        request();
    }

    private const string ReplyWatch = "CasinoReplyWatch";

    /// <summary>
    /// A plain room request has no time-out of its own: when no launch reply came within the game
    /// server's request time, the launch ends as a failed request.
    /// </summary>
    public void WatchReply(string cmd)
    {
        var owner = _screen.CasinoOwner;
        owner.CancelInvoke(ReplyWatch);
        owner.Invoke(() => RoomRequestFailed(SFS.TimeoutText + " (" + cmd + ")"), SFS.ExtensionTimeoutSeconds, ReplyWatch);
    }

    /// <summary>
    /// The chip step: loads the chip set under <paramref name="loadAs"/> (none: check only) and
    /// refuses the launch when no chips are configured under <paramref name="checkAs"/>.
    /// </summary>
    private bool ChipsReady(string checkAs, string? loadAs)
    {
        if (loadAs != null) MyInfo.GetDefaultChipValue(loadAs);
        if (DefaultChips.CheckChipList(checkAs)) return true;
        Log.Warning("please assign chips for this game " + checkAs);
        ShowDefaultChipNotSet();
        return false;
    }

    /// <summary>Refuses a launch of a game without chips: the connection closes, the busy indicator goes, a popup.</summary>
    public void ShowDefaultChipNotSet()
    {
        SFS.Disconnect();
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("loadingerror", ChipsMissingText, () => PopupHandler.Instance?.ClosePopup());
    }

    /// <summary>The print set-up of the timed draw games from the stored setting "setupprint".</summary>
    public static void SetPrintValue()
    {
        bool print = Prefs.GetInt("setupprint") == 1;
        GameStatics.roomToJoin = "print";
        GameStatics.type = print ? "no" : "non";
        GameStatics.printingEnable = print;
        MyInfo.Printtype = print ? "pc_print" : "pc_nonprint";
    }

    // ------------------------------------------------------------ requests

    public static void RoomCreation_LuckySpinHandler() =>
        SFS.SendExtensionRequest(LuckySpinRoomCreation, new ParamObject()
            .PutInt("game_id", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("game_name", MyInfo.GameName));

    public static void KenoRoomCreation_() =>
        SFS.SendExtensionRequest(KenoRoomCreation, new ParamObject()
            .PutInt("game_id", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("game_name", "Keno"));

    public static void JhandiMundaRoomCreation_() =>
        SFS.SendExtensionRequest(JhandiMundaRoomCreation, new ParamObject()
            .PutInt("gameId", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", GameStatics.GameName));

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

    /// <summary>Writes a game's scene key and loads the loader, turning the lobby to landscape first.</summary>
    private void OpenScene(string key)
    {
        if (_screen.TurnsLandscape) MyInfo.MoveToLandScape();
        SceneKey.Open(key);
    }

    /// <summary>The lucky-spin room: leave the launch room, switch to the wheel's zone, join, then ask the wheel's numbers.</summary>
    public void HandleRoomCreation_LuckySpin(ParamObject p)
    {
        if (!p.GetBool("status"))
        {
            RoomStepFailed("the server made no lucky-spin room");
            return;
        }
        var room = p.GetUtfString("roomName");
        if (string.IsNullOrEmpty(room))
        {
            RoomStepFailed("the lucky-spin reply names no room");
            return;
        }
        _screen.ShowCasinoBusy(false);
        void Switch() => SFS.SwitchZone(LuckySpinZone, () => SFS.JoinRoom(room, _ => OpenLuckySpinWheel(), RoomStepFailed), RoomStepFailed);
        if (SFS.currentRoom is { } current) SFS.LeaveRoom(current, Switch, RoomStepFailed);
        else RoomStepFailed("the lucky spin has no room to leave");
    }

    private void OpenLuckySpinWheel()
    {
        if (!Alive) return;
        _screen.CasinoLaunchEnded();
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
        if (!TakeRoom(p, "Keno", out var room)) return;
        GameStatics.join_Room = room;
        OpenScene("keno");
    }

    /// <summary>The Jhandi Munda room; a reply that names no room launches nothing.</summary>
    public void JhandiMundaRoomHandle(ParamObject p)
    {
        if (!TakeRoom(p, "Jhandi Munda", out var room)) return;
        GameStatics.join_Room = room;
        // The screen turned at the launch already.
        SceneKey.Open("jhandimunda");
    }

    private bool TakeRoom(ParamObject p, string game, out string room)
    {
        room = p.GetUtfString("roomName") ?? "";
        if (room.Length > 0) return true;
        RoomStepFailed($"the {game} reply names no room");
        return false;
    }

    public void GetSicBoRoomCreationHandle(ParamObject p) => RoomStatusReply(p, "sicbo");

    public void HandleZezaVozadRoomCreation(ParamObject p) => RoomStatusReply(p, "zezavozad");

    private void RoomStatusReply(ParamObject p, string key)
    {
        if (!p.GetBool("roomStatus"))
        {
            Ended($"the server made no room for '{key}'", p.GetUtfString("message") ?? RoomFailedText);
            return;
        }
        var room = p.GetUtfString("roomName");
        if (string.IsNullOrEmpty(room))
        {
            RoomStepFailed($"the room reply for '{key}' names no room");
            return;
        }
        GameStatics.join_Room = room;
        OpenScene(key);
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
        OpenScene(key);
    }

    public void HorseRoomCreationSucces(ParamObject p)
    {
        if (!p.GetBool("roomStatus"))
        {
            RoomStepFailed("the server made no horse room");
            return;
        }
        GameStatics.join_Room = p.GetUtfString("roomName") ?? "";
        OpenScene("horse");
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
            OpenScene("zovivudizerotimer");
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
        OpenScene(MyInfo.GameName is "Rozedo Ruzuda Dark Theme" or "Rozedo Ruzuda Dark Theme Timer" or "Rozedo Ruzuda Dark Theme PC"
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
            () => SFS.JoinRoom(GameStatics.GameTableName, _ => OpenScene("zovivudizerowt"), RoomStepFailed), RoomStepFailed);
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
            OpenScene("andarbahar");
            return;
        }
        ThrownOut(p.GetUtfString("message") ?? "");
    }

    public void HandleTableCreation(ParamObject p)
    {
        MyInfo.GetDefaultChipValue(_lastList?.Names.FirstOrDefault() ?? MyInfo.GameName);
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
        OpenScene("andarbahartimer");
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
            SFS.SwitchZone(GameStatics.anadarBaharGameZone, () => OpenScene("andarbaharpro"), RoomStepFailed);
        else if (GameStatics.GameName == "AndarBahar Pro Mobile")
            SFS.SwitchZone(GameStatics.anadarBaharProMobileGameZone, () => OpenScene("andarbaharpromobile"), RoomStepFailed);
        else RoomStepFailed($"no Andar Bahar Pro game is named '{GameStatics.GameName}'");
    }

    // ------------------------------------------------------------ refusals and failures

    private void Maintenance(ParamObject p)
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("maintenance", p.GetUtfString("gameMaintenanceMessage") ?? "", _screen.MaintenanceExit);
    }

    private void ThrownOut(string message)
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("thrownout", message, _screen.RefusalExit);
    }

    private void NoRoom()
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        Popup.Show("Warning", NoRoomText, "OK", Popup.Dismiss);
    }

    /// <summary>A room request that failed ("Timeout", "No user logged in", the server's message).</summary>
    private void RoomRequestFailed(string why) => RoomStepFailed("the room request failed: " + why);

    /// <summary>A step of a room launch failed: the screen is usable again and the player is told.</summary>
    private void RoomStepFailed(string why) => Ended(why, RoomFailedText);

    /// <summary>Nothing is launched: logged, the busy indicator goes and the player is told.</summary>
    private void Ended(string why, string told)
    {
        Log.Warning("Casino launch: " + why + ".");
        if (!Alive) return;
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.TellPlayer(told);
    }

    // The replies of requests with actions come outside the dispatcher; they share its guard.
    private void Guarded(Action step)
    {
        if (!Alive) return;
        try { step(); }
        catch (Exception e)
        {
            CommandLog.Failed("Error " + e.Message);
            _screen.CasinoReplyBroken(e);
        }
    }
}

/// <summary>The four parallel arrays of a "CasinoGameList" reply.</summary>
public sealed record CasinoList(int[] UserIds, int[] GameIds, string[] Names, string[] Codes)
{
    public static CasinoList Read(ParamObject p) => new(
        p.GetIntArray("usrId") ?? [], p.GetIntArray("gameId") ?? [],
        p.GetUtfStringArray("gameName") ?? [], p.GetUtfStringArray("gameCode") ?? []);

    /// <summary>Copies the four arrays into a screen's store.</summary>
    public void Into(ref int[] userIds, ref int[] gameIds, ref string[] names, ref string[] codes)
    {
        userIds = UserIds;
        gameIds = GameIds;
        names = Names;
        codes = Codes;
    }
}
