/*
 * Checks what the login screen does with the game server's answer to a casino room request. A test
 * scripts the answer in the sandbox, signs in with a one-game group, and waits through Settled for
 * the toast, popup or scene key that follows. The refusal and bad-input tests mostly end by
 * checking that the form is free again and the login scene is still active, while the success
 * tests check the zone, room and table names left for the next scene. Answers have to be scripted
 * before SignIn, as the launch follows from it without further input.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Popups;
using Engine.Storage;
using Platform.GameServer;
using Platform.Security;
using Sandbox.Services.Launch;

namespace Client.Tests.Shell.Login;

/// <summary>The replies of the casino room requests on the login screen, its failure roads and bad input from the server.</summary>
public sealed class CasinoRoomReplyTests : LoginTest
{
    // The launches are followed up to their hand-over, as a version with every family's screens runs them.
    protected override bool StandInsForEveryScreen => true;

    private LaunchFamily Launch => LaunchFamily.Of(Sandbox);

    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>
    /// Prefers the screen's own popup handler and falls back to the shared instance. With no
    /// handler or no message it gives an empty text, so an assertion fails on the text and not on a
    /// null.
    /// </summary>
    private string PopupMessage => (Screen.popupHandler ?? PopupHandler.Instance)?.message?.Value ?? "";

    /// <summary>
    /// Returns right after the sign-in without waiting for the casino list, because some of the
    /// answers tested here keep the list from being stored. Each test waits for its own outcome.
    /// </summary>
    private void LaunchGroup(string group, params string[] games)
    {
        Launch.SingleGame = group;
        if (games.Length > 0) Launch.Group(group, games);
        OpenLogin();
        SignIn();
    }

    /// <summary>
    /// Pump with a description of the client's state for a failed wait. The description is a
    /// function, so it reports the key, popup, toast, busy state and last six log lines at the time
    /// it is called, not when the wait began.
    /// </summary>
    private void Settled(string what, Func<bool> done) =>
        Pump(done, what, detail: () => $" (key '{GameKey}', popup '{PopupKind}', toast '{LastToast}', busy {LoginServer.Instance?.LoaderShown}; {string.Join(" | ", Logs.Lines.TakeLast(6).Select(l => l.Message))})");

    // G, its request, the answer, then: "toast:TEXT", "noroom", "failed" (the room-failed toast), "popup:KIND:TEXT", or "none".
    public static TheoryData<string, string, RoomAnswer, string> Refusals => new()
    {
        { "Keno", "KenoRoomCreation", RoomAnswer.Refuse, "failed" },
        { "Sicbo", "GetSicBoRoomCreation", RoomAnswer.Refuse, "toast:" + LaunchFamily.NoRoomMessage },
        { "Dovi Durav", "ZezaVozadRoomCreation", RoomAnswer.Refuse, "toast:" + LaunchFamily.NoRoomMessage },
        { "12 Cards Zaruv", "GetJokerRoomCreation", RoomAnswer.Refuse, "failed" },
        { "16 Cards Zaruv PC", "GetJokerRoomCreation", RoomAnswer.Refuse, "failed" },
        { "Roziz", "Get12CardRozizRoomCreation", RoomAnswer.Refuse, "failed" },
        { "Lucky Horse Mobile", "GetHorseGameRoomName", RoomAnswer.Refuse, "failed" },
        { "Zovivu Dizero Mobile", "GetTrippleChanceRoom", RoomAnswer.Refuse, "noroom" },
        { "Zovivu Dizero PC", "GetTrippleChanceRoom", RoomAnswer.NoDbResult, "noroom" },
        { "Rozedo Ruzuda Mobile", "GetJoinRoom", RoomAnswer.Refuse, "noroom" },
        { "Zovivu Dizero Spin", "GetTrippleChanceRoom", RoomAnswer.Refuse, "failed" },
        { "AndarBahar", "QuickMatchRequestAndarBahar", RoomAnswer.Refuse, "popup:thrownout:" + LaunchFamily.NoRoomMessage },
        { "AndarBahar", "QuickMatchRequestAndarBahar", RoomAnswer.Maintenance, "popup:maintenance:" + LaunchFamily.MaintenanceMessage },
        { "AndarBahar Timer", "AndarBaharTableCreation", RoomAnswer.NoDbResult, "popup:thrownout:" + LoginServer.ErrorOccuredText },
        { "AndarBahar Timer", "AndarBaharTableCreation", RoomAnswer.Refuse, "popup:thrownout:" + LaunchFamily.NoRoomMessage },
        { "AndarBahar Timer", "AndarBaharTableCreation", RoomAnswer.Maintenance, "popup:maintenance:" + LaunchFamily.MaintenanceMessage },
        { "AndarBahar Pro", "AndarBaharProCreation", RoomAnswer.Refuse, "popup:thrownout:" + LaunchFamily.NoRoomMessage },
        { "AndarBahar Pro Mobile", "AndarBaharProMobileCreation", RoomAnswer.Maintenance, "popup:maintenance:" + LaunchFamily.MaintenanceMessage },
    };

    /// <summary>
    /// Runs one refusal row. The request must first be answered, and then the reaction named in the
    /// last column must appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusal_IsShown_AndTheFormIsUsableAgain(string g, string command, RoomAnswer answer, string then)
    {
        Launch.Answer(command, answer);
        LaunchGroup(g);
        Settled("the request is answered", () => Sandbox.GameServer.Recorder.Replies.Any(r => r.Command == command));
        // At most three parts, so a popup's text may itself contain colons: "popup:thrownout:TEXT"
        // gives the popup, its kind and its text. A toast's text is the second part and must
        // therefore contain no colon, while "failed" and "noroom" are a single part.
        var parts = then.Split(':', 3);
        switch (parts[0])
        {
            case "toast": Settled("the toast", () => LastToast == parts[1]); break;
            case "failed": Settled("the failure toast", () => LastToast == LoginServer.RoomFailedText); break;
            case "noroom":
                Settled("the no-room popup", () => Popup.IsShown);
                // This popup is the general Popup with a title, not the kind-based one that
                // PopupKind and PopupMessage read.
                Assert.Equal(("Warning", LoginServer.NoRoomText), (Popup.current!.title, Popup.current.msg));
                break;
            case "popup":
                Settled("the popup " + parts[1], () => PopupKind == parts[1]);
                Assert.Equal(parts[2], PopupMessage);
                break;
            default: Host.Frames(5); break;
        }
        // Holds for each kind of refusal: the busy indicator is gone, the scene has not changed,
        // and no game's key was saved.
        Assert.False(Screen.LoaderShown);
        Assert.Equal(LoginScene.Name, ActiveScene);
        Assert.True(GameKey is "" or SceneKey.Login);
    }

    [Fact]
    public void ThrownOutConfirm_ForgetsTheLoginAndTheSession_ThenOpensTheLoginScreen()
    {
        Launch.Answer("QuickMatchRequestAndarBahar", RoomAnswer.Refuse);
        OpenLogin();
        // Setting the game after the login is open is early enough, since the list is requested
        // during the sign-in.
        Launch.SingleGame = "AndarBahar";
        SignIn(remember: true);
        Settled("the thrownout popup", () => PopupKind == "thrownout");
        // Shows that the remembered name was really saved, so that its absence after the
        // confirmation proves it was removed.
        Assert.True(Prefs.HasKey(SessionSettings.RememberedUserNameKey));
        PressPopup();
        Assert.Equal(SceneKey.Login, GameKey);
        // The login is spread over two stores: the user names are in Prefs, the password and user
        // token in ProtectedStore. Confirming has to clear both.
        Assert.False(Prefs.HasKey(SessionSettings.RememberedUserNameKey));
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        Assert.False(ProtectedStore.HasKey(SessionSettings.UserTokenKey));
        Assert.False(Prefs.HasKey(SessionSettings.UserNameKey));
    }

    [Fact]
    public void AndarBaharProSuccess_SwitchesToItsZone_AndOpensItsKey()
    {
        LaunchGroup("AndarBahar Pro");
        // The key is awaited first, and the zone and room are read after it, so they are checked
        // as the next scene would find them.
        Settled("andarbaharpro", () => GameKey == "andarbaharpro");
        Assert.Equal("Andarbahar_Pro", SFS.currentZone);
        Assert.Equal("AndarBahar_Pro_1", GameStatics.anadarBaharGameRoom);
    }

    [Fact]
    public void ZovivuDizeroSpinSuccess_SwitchesZone_JoinsTheRoom_ThenOpensItsKey()
    {
        LaunchGroup("Zovivu Dizero Spin");
        Settled("zovivudizerowt", () => GameKey == "zovivudizerowt");
        Assert.Equal("TCSpin_Poker", SFS.currentZone);
        // The room actually joined must be the one stored in GameTableName. The zone is checked
        // twice, on the connection and in GameStatics, because the two are held separately.
        Assert.Equal(GameStatics.GameTableName, SFS.currentRoom?.Name);
        Assert.Equal("TCSpin_Poker", GameStatics.CurrentZone);
    }

    [Fact]
    public void AndarBaharTimerSuccess_WritesTheTableAndZone()
    {
        LaunchGroup("AndarBahar Timer");
        Settled("andarbahartimer", () => GameKey == "andarbahartimer");
        Assert.Equal(global::Sandbox.Families.AndarBahar.AndarBaharTimerFamily.TableName, MyInfo.anadarBaharGameRoom);
        Assert.Equal(LaunchFamily.CasinoZone, MyInfo.CurrentZone);
    }

    [Fact]
    public void AndarBaharQuickMatch_KeepsTheTableForTheClassicTable()
    {
        LaunchGroup("AndarBahar");
        Settled("andarbahar", () => GameKey == "andarbahar");
        // The sandbox's table name is checked by its prefix alone. The same name must then be
        // found under both preference keys and in MyInfo.
        var table = Prefs.GetString("RequestedSFSRoomValue");
        Assert.StartsWith(global::Sandbox.Families.AndarBahar.AndarBaharFamily.TablePrefix, table);
        Assert.Equal(table, Prefs.GetString("tableName"));
        Assert.Equal(table, MyInfo.GameTableName);
    }

    [Fact]
    public void LuckySpin_LeavesTheRoom_SwitchesZone_Joins_AndAsksTheWheel()
    {
        // Two games keep the client on the login screen with nothing launched, which leaves the
        // connection free for the handler called by hand below.
        LaunchGroup("Casino", "Keno", "Sicbo");
        Settled("the list is stored", () => LoadLobbyData_NewSignUp.lobbygameName.Length == 2);
        MyInfo.GameName = "luckyspin";
        LoginServer.RoomCreation_LuckySpinHandler();
        // The wheel's reply is the last step of the chain, so once its values are in, the zone
        // change, the room join and the request have already taken place.
        Settled("the wheel answers", () => FreeSpinWheel.LoadGetSpinNumberAndAmount.valueOfNumber.Length > 0);
        Assert.Equal(LoginServer.LuckySpinZone, SFS.currentZone);
        Assert.StartsWith("LuckySpinRoomCreation_", SFS.currentRoom?.Name);
        // Exactly one request for the wheel's numbers is allowed, carrying the signed-in user's
        // id.
        var ask = Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(FreeSpinWheel.GetSpinCommand));
        Assert.Equal(MyInfo.My_UserID, ask.Params.GetInt("userId"));
        Assert.Equal(8, FreeSpinWheel.LoadGetSpinNumberAndAmount.numbers.Length);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    // ------------------------------------------------------------ bad input

    public static TheoryData<string> BadInput => new()
    {
        "one game name without a game id",
        "no dbResult",
        "a game id that is no number",
        "roomStatus true with an empty roomName",
        "a room request never answered",
    };

    /// <summary>
    /// Each case scripts one faulty or missing answer and waits for its visible result. Apart from
    /// the first, which returns early, they share the checks after the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInput_EndsInAMessageOrANoOp_WithTheFormUsable(string what)
    {
        var scenario = Sandbox.GameServer.Scenario;
        switch (what)
        {
            case "one game name without a game id":
                // One name with an empty id array leaves the game without an id. The launch fails,
                // the guard logs an "Error " line and goes to the lobby, so this case returns
                // before the checks that expect the login scene.
                scenario.AnswerWith(DirectLaunch.CasinoGameList, new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("gameName", ["Keno"]).PutIntArray("gameId", []));
                LaunchGroup("Keno");
                Settled("the guard's lobby", () => GameKey == SceneKey.Lobby);
                Assert.Contains(Logs.Lines, l => l.Message.StartsWith("Error ", StringComparison.Ordinal));
                return;
            case "no dbResult":
                // Name and id are well formed here, and just the dbResult flag is absent. The
                // reply must count as a failure, with nothing stored.
                scenario.AnswerWith(DirectLaunch.CasinoGameList, new ParamObject().PutUtfStringArray("gameName", ["Keno"]).PutIntArray("gameId", [5]));
                LaunchGroup("Keno");
                Settled("the failure toast", () => LastToast == LoginServer.RoomFailedText);
                Assert.Empty(LoadLobbyData_NewSignUp.lobbygameName);
                break;
            case "a game id that is no number":
                // Changes the game list of the sign-in itself, not the casino list, so the refusal
                // comes with the text for a game that is not configured. Pressing the popup may
                // write the login key, which the shared checks accept.
                Family.Games = h =>
                {
                    var e = LaunchFamily.SingleGameEntry(h, "Keno");
                    e["pk_gameid"] = "seven";
                    return new JsonArray(e);
                };
                OpenLogin();
                SignIn();
                Settled("the refusal popup", () => PopupKind == "thrownout");
                Assert.Equal(DirectLaunch.NotConfiguredText, PopupMessage);
                PressPopup();
                break;
            case "roomStatus true with an empty roomName":
                // The status reports success while the room has no name to join. No particular
                // message is expected, just that the busy indicator goes away.
                scenario.AnswerWith("GetSicBoRoomCreation", new ParamObject().PutBool("roomStatus", true).PutUtfString("roomName", ""));
                LaunchGroup("Sicbo");
                Settled("the reply", () => Sandbox.GameServer.Recorder.Replies.Any(r => r.Command == "GetSicBoRoomCreation"));
                Settled("the form is given back", () => !Screen.LoaderShown);
                break;
            case "a room request never answered":
                Launch.Answer("GetJokerRoomCreation", RoomAnswer.Silent);
                LaunchGroup("12 Cards Zaruv");
                // The request must be out and the busy indicator up before time is moved,
                // otherwise the step would not run against a pending request.
                Settled("the request is sent", () => Sandbox.GameServer.Recorder.RequestsOf("GetJokerRoomCreation").Count == 1);
                Settled("the busy indicator", () => Screen.LoaderShown);
                // Goes one second past the extension timeout, so the waiting request expires and
                // the failure toast is there without a further wait.
                Host.Step(SFS.ExtensionTimeoutSeconds + 1);
                Assert.Equal(LoginServer.RoomFailedText, LastToast);
                break;
        }
        Assert.False(Screen.LoaderShown);
        Assert.Equal(LoginScene.Name, ActiveScene);
        Assert.True(GameKey is "" or SceneKey.Login);
        // The login form must still be active as well, since the scene's name alone would not
        // reveal a hidden one.
        Assert.True(Screen.Node.ActiveInHierarchy);
    }
}
