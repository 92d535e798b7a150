using Client.Net;
using Client.UI;
using Engine;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>
/// The login screen's part of the single-game launch: the replies and pushes of the launch
/// connection, the casino game list that names the game to open, and the hand-over to the casino
/// launcher.
/// </summary>
public sealed partial class LoginServer : ILaunchScreen
{
    public const string ChipsMissingText = "Game chips not configured. Please contact administrator.";

    /// <summary>The commands the login screen hears on the launch connection.</summary>
    public static readonly IReadOnlyList<string> DispatchedCommands =
    [
        DirectLaunch.CasinoGameList, "CasinoGroupList", QuickMatchAndarBahar, AndarBaharTableCreation, AndarBaharProCreation,
        AndarBaharProMobileCreation, LuckySpinRoomCreation, KenoRoomCreation, ZezaVozadRoomCreation, GetSicBoRoomCreation,
        "PlayerDuplicateLogin", "UserBalance", "receiveTransferNotification",
    ];

    /// <summary>
    /// Hands a game to the casino launcher (game name, game id, client id); the launcher subscribes
    /// while it is shown. Raising it with nobody subscribed ends in the main lobby.
    /// </summary>
    public static event Action<string, int, int>? OnGameIconClick;

    /// <summary>True while a casino launcher listens.</summary>
    public static bool HasGameIconListener => OnGameIconClick != null;

    public string tableName = "", lastRoomJoin = "", mode = "", joinGame = "";

    private readonly List<IDisposable> _launchReplies = new();

    Component ILaunchScreen.LaunchOwner => this;
    bool ILaunchScreen.IsStartUp => false;
    string ILaunchScreen.RepeatLoginUserName => TypedUserName;
    void ILaunchScreen.ShowLaunchPopup(string kind, string message, Action confirm) => ShowPopup(kind, message, confirm);
    void ILaunchScreen.CloseLaunchPopup() => ClosePopup();
    void ILaunchScreen.ShowLaunchBusy(bool shown) => ShowLoader(shown);

    void ILaunchScreen.SubscribeLaunchReplies()
    {
        foreach (var sub in _launchReplies) sub.Dispose();
        _launchReplies.Clear();
        foreach (var cmd in DispatchedCommands)
        {
            var command = cmd;
            _launchReplies.Add(SFS.On(this, command, (p, room) => OnExtensionResponseReceived(command, p, room)));
        }
        if (!_connectionLostSubscribed)
        {
            SFS.ConnectionToServerLost += OnSFSConnectionLost;
            _connectionLostSubscribed = true;
        }
    }

    /// <summary>
    /// Every reply and push of the launch connection. Each branch runs under one guard: a failure
    /// inside it is logged and the player lands in the main lobby.
    /// </summary>
    public void OnExtensionResponseReceived(string? cmd, ParamObject? p, RoomInfo? room)
    {
        if (cmd == null) return;
        p ??= new ParamObject();
        try
        {
            switch (cmd)
            {
                case DirectLaunch.CasinoGameList:
                    if (p.GetBool("dbResult")) SingleGameLaunch(p);
                    else CasinoListRefused(p);
                    break;
                case "CasinoGroupList":
                    if (!p.GetBool("dbResult")) break;
                    LoadLobbyData.groupName = p.GetUtfStringArray("groupName") ?? [];
                    ShowLoader(true);
                    populateLobby();
                    break;
                case QuickMatchAndarBahar: HandleQuickMatchAndarBahar(p); break;
                case AndarBaharTableCreation: HandleTableCreation(p); break;
                case AndarBaharProCreation:
                case AndarBaharProMobileCreation: HandleAndarbaharPro(p); break;
                case LuckySpinRoomCreation: HandleRoomCreation_LuckySpin(p); break;
                case KenoRoomCreation: KenoRoomHandle(p); break;
                case ZezaVozadRoomCreation: HandleZezaVozadRoomCreation(p); break;
                case GetSicBoRoomCreation: GetSicBoRoomCreationHandle(p); break;
                case "PlayerDuplicateLogin":
                    MyInfo.alreadyLoginBool = true;
                    MyInfo.PlayerDuplicateLogOut = true;
                    LoadLoginData.message_ = "";
                    SFS.SendExtensionRequest("Logout", new ParamObject());
                    SceneKey.Open(SceneKey.Login);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("Error " + e.Message);
            SceneKey.Open(SceneKey.Lobby);
        }
    }

    /// <summary>The casino groups arrived; the login screen has no list to fill.</summary>
    public void populateLobby() => Log.Info($"Login: {LoadLobbyData.groupName.Length} casino group(s) received.");

    /// <summary>Stores a casino game list; a list of exactly one game launches it.</summary>
    private void SingleGameLaunch(ParamObject p)
    {
        var list = CasinoList.Read(p);
        list.Into(ref LoadLobbyData_NewSignUp.lobbyuserId, ref LoadLobbyData_NewSignUp.lobbygameId,
            ref LoadLobbyData_NewSignUp.lobbygameName, ref LoadLobbyData_NewSignUp.lobbygameCode);
        if (list.GameIds.Length == 0) throw new InvalidDataException("the casino game list names no game id");
        int id = list.GameIds[0];
        GameStatics.commonGameId = id;
        if (list.Names.Length != 1)
        {
            // Nothing is launched, so the form is given back.
            Log.Info($"Login: the casino game list holds {list.Names.Length} game(s); none is launched.");
            ShowLoader(false);
            return;
        }
        LaunchCasinoGame(list.Names[0], id);
    }

    // A refused or unreadable list launches nothing; the player gets the form back and is told.
    private void CasinoListRefused(ParamObject p)
    {
        Log.Warning(p.ContainsKey("dbResult") ? "Login: the server refused the casino game list." : "Login: the casino game list carries no \"dbResult\"; it is not read.");
        ShowLoader(false);
        Toast(RoomFailedText);
    }

    /// <summary>Launches one casino game by its name (exact comparison); an unknown name does nothing.</summary>
    public void LaunchCasinoGame(string g, int id)
    {
        switch (g)
        {
            case "Ludo":
            case "ludo":
                MyInfo.GameName = g;
                MyInfo.gameId = id;
                SceneKey.Open("ludolobbyadvance");
                return;
            case "Sports Book":
            case "Lucky Number":
                ShowLoader(false);
                return;
            case "8 Ball Pool":
            case "8 BallPool":
            case "8BallPool":
                MyInfo.GameName = g;
                MyInfo.isPoolGame = true;
                return;
            case "Keno":
                KenoRoomCreation_();
                return;
            case "Dovi Durav":
                MyInfo.Printtype = "mobile";
                GameStatics.roomToJoin = "nonprint";
                GameStatics.type = "nonn";
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav";
                ZezaVozadRoomCreationHandler();
                return;
            case "Dovi Durav Timer":
                MyInfo.Printtype = "mobile";
                PrintRoom("non");
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav Timer";
                ZezaVozadRoomCreationHandler();
                return;
            case "Sicbo":
            case "sicbo":
            case "Sic Bo":
            case "sic bo":
                MyInfo.Printtype = "mobile";
                PrintRoom("non");
                GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
                GetSicBoRoomCreationHandler();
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
                return;
            case "AndarBahar Timer":
                if (!ChipsReady(g, null)) return;
                MyInfo.GameName = g;
                Busy(AndarbaharTimerClick);
                return;
            case "AndarBahar Pro":
                if (!ChipsReady(g, g)) return;
                GameStatics.GameName = "AndarBahar Pro";
                Busy(AndarBaharProGame);
                return;
            case "AndarBahar Pro Mobile":
                if (!ChipsReady(g, g)) return;
                GameStatics.GameName = "AndarBahar Pro Mobile";
                Busy(AndarBaharProMobileGame);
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
                if (HasGameIconListener) RaiseGameIconClick(g, id);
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
            case "Mini Roulette":
            case "Mini Roulette Timer":
                MyInfo.GameName = g;
                Busy(() => RaiseGameIconClick(g, id));
                return;
            default:
                if (!CasinoLauncherNames.Contains(g))
                {
                    Log.Info($"Login: the casino game '{g}' is not launched from the login screen.");
                    return;
                }
                MyInfo.GameName = g;
                Busy(() => RaiseGameIconClick(g, id));
                return;
        }
    }

    /// <summary>The names the login screen hands to the casino launcher.</summary>
    public static readonly IReadOnlySet<string> CasinoLauncherNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "American Roulette", "American Roulette Timer", "European Roulette", "European Roulette Timer", "Zovivu Dizero Timer",
        "Black Jack", "VIP Baccarat", "VIP Baccarat Timer", "Dragon Tiger", "Shan Poker", "Fish Game", "Cricket", "Era of Thar",
        "Rise of Devils", "Eat Street", "Royal Slot", "Jungle Slot", "Barbarian Slot", "Panda Slot", "Pirates Slot",
        "Goldmine Slot", "Frozen Slot", "Fruit Slot", "Underwater Slot", "Arabian Slot", "FootBall Slot",
    };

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
        ShowLoader(true);
        request();
    }

    /// <summary>Raises <see cref="OnGameIconClick"/>; with no launcher listening that is a failure of the branch.</summary>
    private static void RaiseGameIconClick(string g, int id)
    {
        var handlers = OnGameIconClick ?? throw new InvalidOperationException("no casino launcher listens for " + g);
        handlers(g, id, MyInfo.clientId);
    }

    /// <summary>
    /// The chip step: loads the chip set under <paramref name="loadAs"/> (none: check only) and
    /// refuses the launch when no chips are configured under <paramref name="checkAs"/>.
    /// </summary>
    private bool ChipsReady(string checkAs, string? loadAs)
    {
        if (loadAs != null) MyInfo.GetDefaultChipValue(loadAs);
        if (CheckChipList(checkAs)) return true;
        Log.Warning("please assign chips for this game " + checkAs);
        ShowDefaultChipNotSet();
        return false;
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

    /// <summary>Logs the player out on this device: remembered login and session deleted, then the login screen.</summary>
    public static void ForceLogOut()
    {
        SessionSettings.ForgetPassword();
        if (LoadLoginData.message_.Length > 0) LoadLoginData.message_ = "";
        SessionSettings.ClearSession();
        SceneKey.Open(SceneKey.Login);
    }

    // ------------------------------------------------------------ static pages

    /// <summary>Hosts besides the back office's and the image host's whose pages may be opened (a deployment setting).</summary>
    public static readonly HashSet<string> StaticPageHosts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Seconds after which the page's start script would run.</summary>
    public const float PageScriptDelay = 12f;

    public const string PageScript = "window.onFantasyInit()";

    /// <summary>
    /// Opens a static page of the operator in the system browser. Only https pages of the back
    /// office, the image host or <see cref="StaticPageHosts"/> are opened. The system browser takes
    /// no page scripts, so the delayed start script is only logged. Returns true when the browser opened.
    /// </summary>
    public bool OpenInAPPBrowser_StaticPages(string url)
    {
        MyInfo.esportsUrlStore = url ?? "";
        if (!IsAllowedPage(url))
        {
            Log.Warning("Login: the page is not opened; only https pages of the operator's hosts are.");
            return false;
        }
        if (!DeviceBrowser.Open(url)) return false;
        Delayed.Function(() => Log.Info($"Login: the page script {PageScript} is not run; the system browser takes no scripts."), PageScriptDelay);
        return true;
    }

    /// <summary>True for an https address on the back office's host, the image host or an allowed page host.</summary>
    public static bool IsAllowedPage(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        return StaticPageHosts.Contains(uri.Host) || SameHost(SFS.databaseAddress, uri.Host) || SameHost(SFS.imageBaseurl, uri.Host);
    }

    private static bool SameHost(string? address, string host) =>
        Uri.TryCreate(address, UriKind.Absolute, out var a) && string.Equals(a.Host, host, StringComparison.OrdinalIgnoreCase);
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
