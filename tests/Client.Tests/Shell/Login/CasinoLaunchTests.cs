/*
 * Signs in against the sandbox services with one casino group configured and checks what the
 * client stores, sends and opens for the games in it. LaunchGroup does the common part: it sets up
 * the sandbox, opens the login, signs in and pumps until the casino list is stored or a scene key
 * is written. The table-driven test compares a row with the recorded request, the client's static
 * state and the saved scene key; the other tests cover the casino launcher, missing or late chips,
 * several games, an empty group and server pushes. The sandbox has to be configured before SignIn,
 * because signing in starts the launch.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Casino;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Busy;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.GameServer;

namespace Client.Tests.Shell.Login;

/// <summary>
/// The login screen's launch of a casino game named by the casino game list: the chips step, the
/// values written, the room request and its reply, the scene key or the casino launcher.
/// </summary>
public sealed class CasinoLaunchTests : LoginTest
{
    // The launches are followed up to their hand-over, as a version with every family's screens runs them.
    protected override bool StandInsForEveryScreen => true;

    /// <summary>
    /// Collects what _iconListener receives. The listener is subscribed in
    /// OneCasinoGame_IsLaunchedByItsName, so the list stays empty in tests that do not subscribe
    /// it.
    /// </summary>
    private readonly List<(string Game, int Id, int Client)> _icons = new();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate the test added. The event is
    /// static on LoginServer, so a subscription left behind would outlive this instance and carry
    /// into later tests.
    /// </summary>
    private readonly Action<string, int, int> _iconListener;

    public CasinoLaunchTests() => _iconListener = (g, id, c) => _icons.Add((g, id, c));

    private LaunchFamily Launch => LaunchFamily.Of(Sandbox);

    /// <summary>
    /// Read from the preferences at each access, so a Pump condition notices the moment the launch
    /// writes it. Both an empty key and the login key count as nothing launched.
    /// </summary>
    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    private IReadOnlyList<RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    /// <summary>The login with a one-game list whose casino group holds <paramref name="groupGames"/> (the group's own name when none).</summary>
    private void LaunchGroup(string group, params string[] groupGames)
    {
        // SingleGame and the group's content are set before the login opens, since the sign-in
        // further down requests the lists. With no groupGames, the group is left undefined here
        // and the sandbox uses the group's own name as its game.
        Launch.SingleGame = group;
        if (groupGames.Length > 0) Launch.Group(group, groupGames);
        OpenLogin();
        SignIn();
        // The && binds tighter than ||, so the wait ends on a stored list, or on a key that is
        // neither empty nor the login key. The second half covers a launch that has already moved
        // on to a scene.
        Pump(() => LoadLobbyData_NewSignUp.lobbygameName.Length > 0 || GameKey.Length > 0 && GameKey != SceneKey.Login, "the casino game list arrives");
    }

    /// <summary>
    /// Maps the names used in the table's values column to readers of client state. They are
    /// functions so that the state is read at the assertion, after the launch, and booleans become
    /// "true" or "false" to match the table text. A name in the table without an entry here fails
    /// with a missing key. joinGame comes from the login server if there is one, then from the
    /// lobby, then falls back to an empty text.
    /// </summary>
    internal static readonly Dictionary<string, Func<string>> Values = new()
    {
        ["Printtype"] = () => MyInfo.Printtype,
        ["MyGameName"] = () => MyInfo.GameName,
        ["CurrentGamename"] = () => GameStatics.CurrentGamename,
        ["GameName"] = () => GameStatics.GameName,
        ["roomToJoin"] = () => GameStatics.roomToJoin,
        ["type"] = () => GameStatics.type,
        ["printingEnable"] = () => GameStatics.printingEnable ? "true" : "false",
        ["isPoolGame"] = () => MyInfo.isPoolGame ? "true" : "false",
        ["joinGame"] = () => LoginServer.Instance?.joinGame ?? TestLobby.instance?.joinGame ?? "",
    };

    // G, request sent (empty: none), parameters it carries, values written, then: a scene key, "icon" (the casino launcher), or "" (nothing).
    public static TheoryData<string, string, string, string, string> Table => new()
    {
        { "Ludo", "", "", "MyGameName=Ludo", "ludolobbyadvance" },
        { "ludo", "", "", "MyGameName=ludo", "ludolobbyadvance" },
        { "Sports Book", "", "", "", "" },
        { "Lucky Number", "", "", "", "" },
        { "8 Ball Pool", "", "", "MyGameName=8 Ball Pool;isPoolGame=true", "" },
        { "8 BallPool", "", "", "isPoolGame=true", "" },
        { "8BallPool", "", "", "isPoolGame=true", "" },
        { "Keno", "KenoRoomCreation", "game_id=601;game_name=Keno", "", "keno" },
        { "Dovi Durav", "ZezaVozadRoomCreation", "gameId=601;gameName=ZezaVozadSpin", "Printtype=mobile;roomToJoin=nonprint;type=nonn;GameName=Dovi Durav", "zezavozad" },
        { "Dovi Durav Timer", "ZezaVozadRoomCreation", "gameName=ZezaVozadTimer", "Printtype=mobile;roomToJoin=print;type=non;CurrentGamename=Dovi Durav Timer", "zezavozad" },
        { "Sicbo", "GetSicBoRoomCreation", "gameId=601;gameName=SicBo", "Printtype=mobile;roomToJoin=print;type=non;GameName=SicBo", "sicbo" },
        { "sicbo", "GetSicBoRoomCreation", "gameName=SicBo", "CurrentGamename=SicBo", "sicbo" },
        { "Sic Bo", "GetSicBoRoomCreation", "gameName=SicBo", "", "sicbo" },
        { "sic bo", "GetSicBoRoomCreation", "gameName=SicBo", "", "sicbo" },
        { "12 Cards Zaruv", "GetJokerRoomCreation", "loginFrom=mobile;gameName=starJoker;gameId=601", "Printtype=mobile;roomToJoin=print;type=non;MyGameName=12 Cards Zaruv;GameName=Star Zaruv", "jokercards" },
        { "12 Cards Zaruv Mobile", "GetJokerRoomCreation", "loginFrom=mobile;gameName=starJoker", "Printtype=mobile", "jokercards" },
        { "12 Cards Zaruv PC", "GetJokerRoomCreation", "loginFrom=pc_print;gameName=starJoker", "Printtype=pc_nonprint;type=non", "jokercards" },
        { "16 Cards Zaruv", "GetJokerRoomCreation", "loginFrom=mobile;gameName=luckyJoker", "Printtype=mobile;GameName=Star Zaruv", "joker16cards" },
        { "16 Cards Zaruv Mobile", "GetJokerRoomCreation", "loginFrom=mobile;gameName=luckyJoker", "", "joker16cards" },
        { "16 Cards Zaruv PC", "GetJokerRoomCreation", "loginFrom=pc_print;gameName=luckyJoker", "Printtype=pc_nonprint", "joker16cards" },
        { "Roziz", "Get12CardRozizRoomCreation", "loginFrom=mobile;gameName=starJoker", "Printtype=mobile;GameName=Roziz", "roziz12cards" },
        { "roziz", "Get12CardRozizRoomCreation", "loginFrom=mobile;gameName=starJoker", "", "roziz12cards" },
        { "Roziz PC", "Get12CardRozizRoomCreation", "loginFrom=pc_print;gameName=starJoker", "Printtype=pc_nonprint", "roziz12cards" },
        { "Lucky Horse Mobile", "GetHorseGameRoomName", "loginFrom=mobile;gameName=dudezezade", "Printtype=mobile;MyGameName=Lucky Horse Mobile", "horse" },
        { "Lucky Horse PC", "GetHorseGameRoomName", "loginFrom=pc_print;gameName=dudezezade", "GameName=dudezezade;Printtype=pc_nonprint", "horse" },
        { "Horse PC NP", "GetHorseGameRoomName", "loginFrom=pc_print;gameName=dudezezade", "", "horse" },
        { "AndarBahar", "QuickMatchRequestAndarBahar", "gameType=andarbahar", "", "andarbahar" },
        { "AndarBahar Timer", "AndarBaharTableCreation", "agentName=;isAgent=false", "MyGameName=AndarBahar Timer", "andarbahartimer" },
        { "AndarBahar Pro", "AndarBaharProCreation", "", "GameName=AndarBahar Pro", "andarbaharpro" },
        { "AndarBahar Pro Mobile", "AndarBaharProMobileCreation", "", "GameName=AndarBahar Pro Mobile", "andarbaharpromobile" },
        { "Zovivu Dizero Mobile", "GetTrippleChanceRoom", "loginFrom=android;gameName=tripplechance", "Printtype=mobile;GameName=Tripple Chance Mobile;roomToJoin=prin;type=non;printingEnable=false", "zovivudizerotimer" },
        { "Zovivu Dizero PC", "GetTrippleChanceRoom", "gameName=tripplechance", "GameName=Tripple Chance PC;Printtype=pc_nonprint", "zovivudizerotimer" },
        { "Zovivu Dizero PC PRINT", "GetTrippleChanceRoom", "gameName=tripplechance", "GameName=Tripple Chance PC PRINT", "zovivudizerotimer" },
        { "Zovivu Dizero Spin", "GetTrippleChanceRoom", "gameName=trippleChance_spin", "roomToJoin=print;type=no;Printtype=mobile;CurrentGamename=trippleChance_spin", "zovivudizerowt" },
        { "Zovivu Dizero Without Timer", "GetTrippleChanceRoom", "gameName=trippleChance_spin", "GameName=Tripple Chance Mobile", "zovivudizerowt" },
        { "Rozedo Ruzuda Mobile", "GetJoinRoom", "gameName=singleChance", "Printtype=mobile;GameName=Rozedo Ruzuda;printingEnable=false", "singlechance" },
        { "Rozedo Ruzuda PC NP", "GetJoinRoom", "gameName=singleChance", "roomToJoin=print;type=non", "singlechance" },
        { "Rozedo Ruzuda PC", "GetJoinRoom", "gameName=singleChance", "Printtype=pc_nonprint", "singlechance" },
        { "Rozedo Ruzuda Dark Theme PC", "GetJoinRoom", "gameName=singleChance", "GameName=Rozedo Ruzuda", "scdarktheme" },
        { "Rozedo Ruzuda Spin", "GetJoinRoom", "gameName=singleChance_spin", "GameName=Rozedo Ruzuda Spin;Printtype=mobile", "singlechance" },
        { "Rozedo Ruzuda Dark Theme", "GetJoinRoom", "gameName=singleChance_spin", "MyGameName=Rozedo Ruzuda Dark Theme", "scdarktheme" },
        { "Mini Roulette", "", "", "MyGameName=Mini Roulette", "icon" },
        { "Mini Roulette Timer", "", "", "", "icon" },
        { "JhandiMunda", "JhandiMundaRoomCreation", "gameId=601;gameName=JhandiMunda", "GameName=JhandiMunda;CurrentGamename=JhandiMunda", "jhandimunda" },
        { "jhandimunda", "JhandiMundaRoomCreation", "gameName=JhandiMunda", "", "jhandimunda" },
        { "Poker Night", "", "", "", "" },
        { "keno", "", "", "", "" },
    };

    /// <summary>
    /// Built from the client's own list, so a name added to LoginServer.CasinoLauncherNames gets
    /// its test case without an edit here.
    /// </summary>
    public static TheoryData<string> LauncherNames => new(LoginServer.CasinoLauncherNames);

    /// <summary>The game id the launch hands a game listed on its own: the roulette tables have each their own, the others the first id of a list.</summary>
    public static int GameIdOf(string g) => g switch
    {
        "Mini Roulette" => 119,
        "Mini Roulette Timer" => 116,
        _ => 601,
    };

    /// <summary>
    /// Runs one table row. For Keno the group "Keno" is launched, the wait ends at the key "keno",
    /// the stored id must be 601, and the first KenoRoomCreation request must carry game_id 601 and
    /// game_name Keno. Its values column is empty, so no static is compared for that row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void OneCasinoGame_IsLaunchedByItsName(string g, string command, string parameters, string values, string then)
    {
        // Subscribed before the launch, because an icon click raised during LaunchGroup would
        // otherwise be missed.
        LoginServer.OnGameIconClick += _iconListener;
        LaunchGroup(g);
        // A row with a scene key waits for that key. For "icon" and for an empty outcome there is
        // no key to wait for, so a few frames are run instead, giving an unwanted launch the
        // chance to show itself before the assertions.
        if (then.Length > 0 && then != "icon") Pump(() => GameKey == then, "the scene key " + then, detail: () => $" (key '{GameKey}'; {string.Join(" | ", Logs.Lines.TakeLast(6).Select(l => l.Message))})");
        else Host.Frames(3);

        Assert.Equal([g], LoadLobbyData_NewSignUp.lobbygameName);
        Assert.Equal(GameIdOf(g), GameStatics.commonGameId);
        // An empty command is a claim of its own: none of the known room commands may have reached
        // the server. Otherwise the first recorded request is examined, and its clientId must be
        // that of the signed-in user whatever the row lists.
        if (command.Length > 0)
        {
            Pump(() => Requests(command).Count > 0, command + " arrives");
            var sent = Requests(command)[0].Params;
            Assert.Equal(MyInfo.clientId, sent.GetInt("clientId"));
            // Compares just the parameters the row names, so a request may carry more without
            // failing. In "agentName=;isAgent=false" the agent name must be present and empty,
            // because an absent one is described as "(missing)".
            foreach (var pair in Pairs(parameters)) Assert.Equal(pair.Value, Describe(sent, pair.Key));
        }
        else foreach (var c in LaunchFamily.RoomCommands) Assert.Empty(Requests(c));
        // The message names the pair that differs, which a bare equality over a whole row of pairs
        // would not show.
        foreach (var pair in Pairs(values)) Assert.True(pair.Value == Values[pair.Key](), $"{pair.Key}: expected '{pair.Value}', was '{Values[pair.Key]()}'");
        // Assert.Single also requires that the click was raised exactly once. The id differs by
        // game: 119 for Mini Roulette and 116 for its timer version.
        if (then == "icon") Assert.Equal((g, GameIdOf(g), MyInfo.clientId), Assert.Single(_icons));
        // Also holds for rows that write values but open nothing. 8 Ball Pool sets MyGameName and
        // isPoolGame, and the key must still be empty or the login's.
        if (then.Length == 0) Assert.True(GameKey is "" or SceneKey.Login, "no key is written, was " + GameKey);
    }

    /// <summary>
    /// The launcher handles its games in different ways, so the wait accepts whichever sign comes
    /// first: another scene key, a popup, more than one accepted room join, the fish game's pending
    /// busy key, or a log line from the fish game or from the launcher naming this game.
    /// </summary>
    [Theory]
    [MemberData(nameof(LauncherNames))]
    public void CasinoLauncherName_GoesToTheCasinoLauncher(string g)
    {
        // The login screen carries the casino launcher; it takes the game over from here.
        LaunchGroup(g);
        // It opens the game's scene, joins its room, or refuses it with its own message.
        Pump(() => GameKey is not ("" or SceneKey.Login) || PopupKind.Length > 0
            || Sandbox.GameServer.Recorder.Joins.Count(j => j.Accepted) > 1
            || LoadingIndicator.instance?.IsPending(FishGameHandler.BusyKey) == true
            || Logs.Lines.Any(l => l.Message.StartsWith("Fish game:", StringComparison.Ordinal))
            || Logs.Lines.Any(l => l.Message.StartsWith("Casino launcher:", StringComparison.Ordinal) && l.Message.Contains(g, StringComparison.Ordinal)),
            "the casino launcher takes " + g);
        Assert.Equal(g, MyInfo.GameName);
        // A log line starting with "Error " is what the failure guard leaves behind, as the next
        // test shows. Its absence proves that the launcher took the game and the wait did not end
        // on the guard's lobby key.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.StartsWith("Error ", StringComparison.Ordinal));
    }

    [Fact]
    public void CasinoLauncherName_WithoutALauncher_EndsInTheLobby()
    {
        Launch.SingleGame = "Black Jack";
        OpenLogin();
        // The panel node has to exist before it can be switched off, so this comes after
        // OpenLogin, and it has to be off before SignIn starts the launch.
        Host.Get(CasinoLaunchPanels.NodeName).SetActive(false);
        SignIn();
        Pump(() => GameKey == SceneKey.Lobby, "the failure guard's lobby");
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("Error ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second value is the name the chip check logs, which can differ from the listed one:
    /// "AndarBahar" is reported as "andarbahar", while "Roziz" is reported unchanged.
    /// </summary>
    [Theory]
    [InlineData("Roziz", "Roziz")]
    [InlineData("AndarBahar", "andarbahar")]
    [InlineData("AndarBahar Timer", "AndarBahar Timer")]
    [InlineData("Zovivu Dizero Spin", "Zovivu Dizero Spin")]
    [InlineData("Rozedo Ruzuda Mobile", "Rozedo Ruzuda Mobile")]
    public void CasinoGameWithoutChips_IsRefused_AndTheConnectionClosed(string g, string checkedName)
    {
        // Replaces the chip sets before signing in, so the launch finds none for the game under
        // test.
        Family.Chips = LoginFamily.DemoChips();
        LaunchGroup(g);
        Pump(() => PopupKind == "loadingerror", "the chips popup");
        Assert.Contains(Logs.Lines, l => l.Message == "please assign chips for this game " + checkedName);
        // The popup and the disconnect are awaited separately, since the connection may still be
        // open when the popup appears. The checks after it show that the form is released and that
        // the refusal came before any room request.
        Pump(() => !SFS.connectedToServer, "the connection is closed");
        Assert.False(Screen.LoaderShown);
        foreach (var c in LaunchFamily.RoomCommands) Assert.Empty(Requests(c));
    }

    /// <summary>
    /// Holds back the chip reply to force the order in which the sign-in's game list arrives first.
    /// The launch must pause, then continue by itself once the chips are released.
    /// </summary>
    [Fact]
    public void OneCasinoGame_WhoseChipSetsComeAfterTheGameList_WaitsForThem_AndIsLaunched()
    {
        const string chipsMethod = "get_chipsdevice";
        Sandbox.BackOffice.Hold(chipsMethod);
        Launch.SingleGame = "AndarBahar Pro";
        OpenLogin();
        SignIn();
        // The game list is answered while the chips are held: the launch either waits for them or refuses the game.
        Pump(() => Logs.Lines.Any(l => l.Message == LoginServer.WaitingForChipsLog) || PopupKind == "loadingerror",
            "the launch waits for the chips, or refuses");
        Assert.NotEqual("loadingerror", PopupKind);
        // The casino list is a separate request to the game server, and it must not go out while
        // the chips are missing.
        Assert.Empty(Requests(DirectLaunch.CasinoGameList));
        Sandbox.BackOffice.Release(chipsMethod);
        // The refusal popup is part of the condition so that a wrong outcome ends the wait at
        // once; the key is then asserted on its own.
        Pump(() => GameKey == "andarbaharpro" || PopupKind == "loadingerror", "the game's scene key");
        Assert.Equal("andarbaharpro", GameKey);
        // Exactly one request proves that resuming after the wait did not ask for the list twice.
        Assert.Single(Requests(DirectLaunch.CasinoGameList));
    }

    [Fact]
    public void SeveralGames_AreStored_AndNothingIsLaunched()
    {
        LaunchGroup("Casino", "Keno", "Sicbo");
        Host.Frames(3);
        Assert.Equal(["Keno", "Sicbo"], LoadLobbyData_NewSignUp.lobbygameName);
        // Ids match the names by position: Keno has 601 and Sicbo 602. commonGameId is then 601,
        // the first of them, although no game is launched.
        Assert.Equal([601, 602], LoadLobbyData_NewSignUp.lobbygameId);
        Assert.Equal(601, GameStatics.commonGameId);
        foreach (var c in LaunchFamily.RoomCommands) Assert.Empty(Requests(c));
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    [Fact]
    public void EmptyGroup_AnswersDbResultFalse_AndChangesNothing()
    {
        // A group named without games is an empty group. LaunchGroup is not used here because its
        // wait would not be met: no name is stored and no scene key is written.
        LaunchFamily.Of(Sandbox).Group("Nothing");
        Launch.SingleGame = "Nothing";
        OpenLogin();
        SignIn();
        Pump(() => Sandbox.GameServer.Recorder.Replies.Any(r => r.Command == DirectLaunch.CasinoGameList), "the refusal is sent");
        // The recorder notes the reply on the server's side, so the client gets some frames to
        // handle it before its state is checked.
        Host.Frames(5);
        Assert.Empty(LoadLobbyData_NewSignUp.lobbygameName);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    [Fact]
    public void Pushes_GroupList_Balance_Transfer_AndDuplicateLogin()
    {
        LaunchGroup("Casino", "Keno", "Sicbo");
        var screen = Screen;
        // These calls go straight to the handler, without the server. The last has neither command
        // nor parameters, and the screen has to survive it and stay in the login scene.
        screen.OnExtensionResponseReceived("UserBalance", new ParamObject().PutDouble("balance", 5), null);
        screen.OnExtensionResponseReceived("receiveTransferNotification", new ParamObject(), null);
        screen.OnExtensionResponseReceived(null, null, null);
        Assert.Equal(LoginScene.Name, ActiveScene);

        screen.OnExtensionResponseReceived("CasinoGroupList", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("groupName", ["Cards", "Wheels"]), null);
        Assert.Equal(["Cards", "Wheels"], LoadLobbyData.groupName);
        // Nothing on the login screen would take a busy indicator down again.
        Assert.False(screen.LoaderShown);

        // The name is taken while the user is still logged in, because the push is queued for that
        // user. Unlike the calls above, it travels through the sandbox server.
        var user = SFS.loggedInUsername;
        Sandbox.GameServer.Scenario.QueuePush(user, "PlayerDuplicateLogin", new ParamObject());
        Pump(() => GameKey == SceneKey.Login, "the login key after the duplicate login");
        Assert.True(MyInfo.PlayerDuplicateLogOut);
        Pump(() => Launch.Logouts.Count == 1, "Logout arrives");
    }

    /// <summary>
    /// Turns "a=1;b=2" into pairs. Empty entries are dropped, so an empty text gives no pairs, and
    /// the split stops at the first "=", so a value may contain that sign or be empty. An entry
    /// without "=" would throw.
    /// </summary>
    internal static IEnumerable<KeyValuePair<string, string>> Pairs(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).Select(p => KeyValuePair.Create(p[0], p[1]));

    /// <summary>
    /// Renders a parameter as the table writes it. An absent value becomes "(missing)", which keeps
    /// it apart from an empty text; booleans are lower-cased by hand because Convert would give
    /// "True"; numbers ignore the machine's culture.
    /// </summary>
    internal static string Describe(ParamObject p, string key) => p.GetValue(key) switch
    {
        null => "(missing)",
        bool b => b ? "true" : "false",
        var v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// Removing a handler that was not added does nothing, so this also suits the tests that never
    /// subscribe.
    /// </summary>
    public override void Dispose()
    {
        LoginServer.OnGameIconClick -= _iconListener;
        base.Dispose();
    }
}
