/*
 * Drives the first-generation client headless against a sandbox server, along the path a player
 * takes: splash, sign-up, login, lobby, picker, table scene. The helpers stack up: OpenTable calls
 * PickPointsTable, which signs in and hands over to PlayFromLobby, while AddTableByPanel opens
 * further tables from a running one. The sandbox's clock and the client's frames are separate, so
 * PlayUntil moves both whenever a result depends on time passing. The tests bend the server
 * through its scenario (unanswered joins, refused leaves, a room that does not exist, a cut
 * connection), then check the scene, the popups, the recorded requests and the host's list of
 * tables. State that crosses scenes sits in statics such as TableOptions.lastRequestedTable,
 * SFS.joinedRooms and the stored game key.
 */
using Client.UI.Kit;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Platform.GameServer;
using Sandbox;
using F = Contracts.RummyStandalone.FirstTableCommands;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The first generation's cash picker and table against the sandbox: the table the server picks, its deals against a bot.</summary>
public sealed class FirstGenerationPlayTests : StandaloneTest
{
    /// <summary>
    /// The same clock object the sandbox was built with; a second instance would advance without
    /// the server noticing.
    /// </summary>
    private readonly ManualTime _time;

    /// <summary>
    /// Creates the clock before the base constructor runs, because the base needs it inside the
    /// sandbox options and this class needs to keep it for PlayUntil.
    /// </summary>
    public FirstGenerationPlayTests() : this(new ManualTime()) { }

    /// <summary>
    /// Seed 1 is fixed so that the sandbox is set up alike on each run, and the table form makes
    /// the sandbox serve the first-generation table.
    /// </summary>
    private FirstGenerationPlayTests(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time, RummyTableForm = RummyTableForm.FirstGeneration })
    {
        _time = time;
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        GameFamilies.Register(new RummyStandaloneFamily());
        foreach (var (name, build) in FirstGenerationScenes.Builders) Host.Scenes.Register(name, build);
        // The edition starts only after its family and scenes are registered, and a refusal fails
        // here rather than later as a scene that never appears.
        Assert.True(GameFamilies.StartEdition(RummyStandaloneFamily.FirstEdition, out _));
    }

    /// <summary>The sandbox's time and the client's pass together until <paramref name="done"/> holds.</summary>
    private void PlayUntil(Func<bool> done, Func<string> what, double step = 0.25, int max = 600)
    {
        // The condition is tested before each step, so one that already holds costs no time. With
        // the defaults the loop gives up after 600 steps of 0.25 s, that is 150 s of game time.
        for (int i = 0; i < max && !done(); i++)
        {
            // The server's clock moves first, then the client's by the same amount, so that
            // whatever the server does in this step can reach the client before the condition is
            // tested again.
            _time.Advance(step);
            Host.Step(step);
            Settle();
        }
        // The text is built on success too, since it is an argument of the assertion. It must
        // therefore be safe to evaluate in whatever state the loop ends.
        Assert.True(done(), "never: " + what());
    }

    private string Scene => Runtime.Current!.Scenes.ActiveScene.Name;
    /// <summary>
    /// Node-name prefix of the lobby's cash picker; a suffix such as "PointsValue" or "PointsPlay"
    /// completes it. The practice test hides it with a local prefix of its own.
    /// </summary>
    private const string Options = FirstGenerationLayouts.LobbyCashTables + "Options";

    /// <summary>
    /// The table's node is named after the room the picker last asked for, so the static has to be
    /// read after the pick. The table returned is active, but its info and its deal may still be on
    /// their way; tests that need them wait for tableId or for the hand.
    /// </summary>
    private GameTable OpenTable()
    {
        PickPointsTable();
        Wait(() => Host.IsActive("Table_" + TableOptions.lastRequestedTable), "the host's table");
        return Host.Get("Table_" + TableOptions.lastRequestedTable).GetComponent<GameTable>()!;
    }

    /// <summary>Signs in, picks a points table in the lobby and waits for the table scene.</summary>
    private void PickPointsTable()
    {
        // The splash leads on to sign-up by itself, and login is reached from there. Each scene
        // gets two frames before it is clicked.
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        Host.Frames(2);
        Host.Click("RfSignUpToLogin");
        Wait(() => Scene == FirstGenerationScenes.Login, "the login scene");
        Host.Frames(2);
        Host.Type("RfLoginUser", Name);
        Host.Type("RfLoginPass", Password);
        Host.Click("RfLoginButton");
        // The scene's name alone is not enough: the lobby counts as ready once its initialized
        // flag is set as well.
        Wait(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, "the lobby");
        PlayFromLobby();
    }

    /// <summary>Signs in and waits for the lobby, joined.</summary>
    private void LogInToTheLobby()
    {
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        Host.Frames(2);
        Host.Click("RfSignUpToLogin");
        Wait(() => Scene == FirstGenerationScenes.Login, "the login scene");
        Host.Frames(2);
        Host.Type("RfLoginUser", Name);
        Host.Type("RfLoginPass", Password);
        Host.Click("RfLoginButton");
        Wait(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, "the lobby");
        // Compared with true so that a missing indicator, which gives null, counts as hidden. The
        // loader has to go before the lobby's buttons are used.
        PlayUntil(() => Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, () => "the lobby's loader");
    }

    /// <summary>
    /// The toast's text, or an empty string while none shows, so that a test can compare it without
    /// looking the node up first.
    /// </summary>
    private string Told => Host.IsActive("GeneralToast") ? Host.TextOf("GeneralToastText") : "";

    /// <summary>
    /// Without practice chips the practice button only gives a hint; with them it opens a picker
    /// whose requests carry game money. The real balance is noted before play and compared after
    /// seating, which would catch a buy-in taken from the wrong purse.
    /// </summary>
    [Fact]
    public void PlayPractice_FirstSaysWhereTheChipsComeFrom_ThenOpensThePracticeTables_WhosePlaySeatsThePlayerForGameMoney()
    {
        LogInToTheLobby();
        const string Practice = FirstGenerationLayouts.LobbyPracticeTables, Options = Practice + "Options";
        Host.Click("RfPracticeGame");
        Assert.Equal(lobby.GetChipsFirst, Told);
        Assert.False(Host.IsActive(Practice));

        Host.Click("RfPracticeChipsButton");
        Wait(() => lobby.instance!.playerPracticeGameMoney > 0, "the practice chips");
        double wallet = Sandbox.Accounts.Find(Name)!.Balance;
        Host.Click("RfPracticeGame");
        Assert.True(Host.IsActive(Practice));
        Assert.Equal("Practice tables", Host.TextOf(Options + "Title"));
        // Both are needed: the value shows that the server's list has arrived, and the button has
        // to accept the click that follows.
        Wait(() => Host.TextOf(Options + "PointsValue") != "" && Host.Get(Options + "PointsPlay").GetComponent<Button>()!.Interactable, "the practice point values");
        Assert.Equal("Game Money", Recorder.RequestsOf(C.GetPointsOfPointRummy)[^1].Params.GetUtfString(K.PmoneyType));
        Host.Click(Options + "PointsPlay");
        Wait(() => Scene == FirstGenerationScenes.Gameplay, "the table scene");
        // The request is read from the recorder, so this checks what went to the server and not
        // just what the picker displays.
        var ask = Recorder.RequestsOf(C.GetGameTable)[^1].Params;
        Assert.Equal(("practice", "Game Money"), (ask.GetUtfString(K.GameType), ask.GetUtfString(K.PmoneyType)));
        Wait(() => Host.IsActive("Table_" + TableOptions.lastRequestedTable), "the practice table");
        var t = Host.Get("Table_" + TableOptions.lastRequestedTable).GetComponent<GameTable>()!;
        PlayUntil(() => t.tableId != "" && !t.loader!.ActiveSelf, () => "seated: loader " + t.loader!.ActiveSelf);
        // Game money: the wallet is not touched.
        Assert.Equal(wallet, Sandbox.Accounts.Find(Name)!.Balance);
    }

    /// <summary>
    /// Expects the lobby to be joined and showing. It ends once the table scene is active and a
    /// room name has been requested, which is earlier than the table itself; this lets the
    /// failed-join tests use it too.
    /// </summary>
    private void PlayFromLobby()
    {
        Host.Click(FirstGenerationLayouts.LobbyCashButton);
        Wait(() => Host.TextOf(Options + "PointsValue") != "", "the point values");
        Host.Click(Options + "PointsPlay");
        Wait(() => Scene == FirstGenerationScenes.Gameplay, "the table scene");
        Assert.NotEqual("", TableOptions.lastRequestedTable);
    }

    [Fact]
    public void ARoomTheHostCannotJoin_IsSaid_AndThePopupsOkGoesBackToTheLobby_WhichOpensTheNextTable()
    {
        // Only the first request gets the false room name. The second pick at the end of the test
        // is answered normally, which is what shows that the lobby recovered.
        Sandbox.GameServer.Scenario.AnswerWith(C.GetGameTable, new ParamObject().PutUtfString(K.TableName, "NoSuchRoom"), times: 1);
        // Set to another value first, so that reading "lobby" later proves that the way back wrote
        // it.
        Engine.Storage.Prefs.SetString(GameRoom.GameKey, "table");
        PickPointsTable();
        Assert.Equal("NoSuchRoom", TableOptions.lastRequestedTable);
        Wait(() => PopupMessage == GameRoom.JoinFailed, "the host's popup");
        // The table scene stays while the player reads why.
        Assert.Equal(FirstGenerationScenes.Gameplay, Scene);
        // A room that could not be joined must leave no table behind in the host.
        Assert.Empty(Runtime.Current!.FindFirst<GameRoom>()!.tables);
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, () => "scene " + Scene);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(GameRoom.GameKey));
        PlayUntil(() => Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, () => "the lobby's loader: " + string.Join(",", Client.UI.Busy.LoadingIndicator.instance?.pendingsKey ?? []));
        // The lobby works on: the next table opens.
        PlayFromLobby();
        // The old name is excluded, since the static still holds "NoSuchRoom" until the new
        // request is answered.
        Wait(() => TableOptions.lastRequestedTable != "NoSuchRoom" && Host.IsActive("Table_" + TableOptions.lastRequestedTable), "the next table");
    }

    /// <summary>
    /// Unlike the room that does not exist, here no answer comes at all, so the popup can only come
    /// from time running out and both clocks have to be driven. The rule is lifted before the OK
    /// click, because the lobby has a room to join again on the way back.
    /// </summary>
    [Fact]
    public void AJoinTheServerNeverAnswers_IsSaid_AndThePopupsOkGoesBackToTheLobby()
    {
        LogInToTheLobby();
        Scenario.IgnoreJoin("*");
        PlayFromLobby();
        PlayUntil(() => PopupMessage == GameRoom.JoinFailed, () => "the host's popup");
        Assert.Empty(Runtime.Current!.FindFirst<GameRoom>()!.tables);
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized, () => "scene " + Scene);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(GameRoom.GameKey));
    }

    [Fact]
    public void ALobbyRoomTheServerNeverJoins_IsSaid_AndRetryGetsIn()
    {
        Host.LoadScene(FirstGenerationScenes.Splash);
        Wait(() => Scene == FirstGenerationScenes.SignUp, "the sign-up scene");
        Host.Frames(2);
        Host.Click("RfSignUpToLogin");
        Wait(() => Scene == FirstGenerationScenes.Login, "the login scene");
        Host.Frames(2);
        // The rule has to stand before the login click, because the lobby's room is joined as part
        // of that login.
        Scenario.IgnoreJoin(C.LobbyRoom);
        Host.Type("RfLoginUser", Name);
        Host.Type("RfLoginPass", Password);
        Host.Click("RfLoginButton");
        PlayUntil(() => PopupMessage == lobby.LobbyUnanswered, () => "the lobby's notice, scene " + Scene);
        Assert.False(lobby.initialized);
        // The pending key has to be released along with the notice; if it stayed, the loader would
        // still be waiting for a login that is not coming.
        Assert.DoesNotContain("lobbyLogin", Client.UI.Busy.LoadingIndicator.instance?.pendingsKey ?? []);

        // The rule is lifted first, then the popup's button asks again, and the join must be seen
        // both in the lobby's flag and in the list of joined rooms.
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        PlayUntil(() => lobby.initialized, () => "the lobby joined");
        Assert.Contains(SFS.joinedRooms, r => r.Name == C.LobbyRoom);
    }

    [Fact]
    public void TwoPointsDealsAgainstABot_EachEndsOnTheResultBoard()
    {
        var t = OpenTable();
        // The second round shows that the table clears itself: hand, drop button, result board and
        // running flag all have to go through the same cycle again.
        for (int deal = 0; deal < 2; deal++)
        {
            // Snapshot for a timeout message: the starred seat is the one on turn, and the pick
            // and drop counts tell whether a click reached the server.
            string State() => "deal " + (deal + 1) + ": hand " + t.Hand.Count + ", running " + t.gameRunning + ", loader " + t.loader!.ActiveSelf
                + ", seats " + string.Join(",", t.playersSeat.Select(s => s.username + (s.OnTurn ? "*" : ""))) + ", board " + t.winnerScreen!.ActiveSelf + ", picks " + Recorder.RequestsOf(F.PickCard).Count + " drops " + Recorder.RequestsOf(F.Dropped).Count;
            PlayUntil(() => t.Hand.Count == 13 && t.gameRunning, State);
            Assert.StartsWith("Points\n", t.widget!.gameTypeText!.Value);
            Assert.Equal("Points Rummy", t.infoBar!.gameNameText!.Value);
            PlayUntil(() => t.mySeat!.OnTurn, State);
            Host.Click(t.closeDeckButton!);
            PlayUntil(() => t.Hand.Count == 14, State);
            var drawn = t.Hand[^1];
            // The drawn card is still moving to its place, and a click aimed at a moving card
            // could miss it.
            Host.RunUntilStill(t.Hand.Select(c => c.Node), "the hand with the drawn card");
            Host.ClickLeftEdge(drawn.Node);
            Host.Click(t.discardButton!);
            PlayUntil(() => t.Hand.Count == 13, State);
            // The discard is confirmed by the open pile's last card and not just by the hand
            // shrinking back to 13.
            Assert.Equal(drawn.value, t.openDeckCards[^1]);
            // The next own turn offers DROP (the seat's turn mark stays up a moment after the discard).
            PlayUntil(() => t.mySeat!.OnTurn && t.dropButton!.Node.ActiveSelf, State);
            Host.Click(t.dropButton!);
            PlayUntil(() => t.winnerScreen!.ActiveSelf, State);
            Assert.Contains(Name, t.droppedPlayersName);
            Assert.Equal("Dropped", t.winnerListItems[Name].status);
            // Waits for the deal to end. Otherwise the next round's first condition, 13 cards and
            // a running game, could be met by the deal just dropped.
            PlayUntil(() => !t.gameRunning, State);
        }
    }

    [Fact]
    public void TheSameRoomAgainIsAlreadyPlaying_BackClosesTheAddPanel_AndLeavingTheOnlyTableWritesTheLobbyKeyAndReturnsToTheLobby()
    {
        var t = OpenTable();
        var host = Runtime.Current!.FindFirst<GameRoom>()!;
        Wait(() => t.tableId != "", "the table's info");
        const string Add = "RfAddTableOptionsPoints";
        // Opened twice, because the picker has to load its values and enable its button again
        // after Back has closed the panel.
        for (int open = 0; open < 2; open++)
        {
            Host.Click(FirstGenerationTableLayout.AddButton);
            Host.Frames(2);
            Wait(() => Host.IsActive(Add + "Play") && Host.Get(Add + "Play").GetComponent<Button>()!.Interactable, "the add panel's picker, opening " + (open + 1));
            Host.Click(Add + "Back");
            Assert.False(Host.IsActive(FirstGenerationTableLayout.AddPanel));
        }
        // Counted before the repeat and compared after the traffic has settled, so a second JoinIn
        // sent late would still be noticed.
        int joins = Recorder.RequestsOf(F.JoinIn).Count;
        host.AddTable(t.sfsRoom!.Name);
        Assert.Contains(GameRoom.AlreadyPlaying, Client.UI.Toasts.Toast.msgs);
        Assert.Single(host.tables);
        Settle();
        Assert.Equal(joins, Recorder.RequestsOf(F.JoinIn).Count);

        // The name is kept first, since the table goes away with its scene and the check on the
        // joined rooms comes after that.
        var room = t.sfsRoom.Name;
        Engine.Storage.Prefs.SetString(GameRoom.GameKey, "table");
        Host.Click(t.leaveButton!);
        Host.Click(LeaveDialog.LeaveNode);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby, () => "scene " + Scene);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(GameRoom.GameKey));
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == room);
    }

    [Fact]
    public void ALeaveTheServerNeverCompletes_StillReturnsToTheLobby()
    {
        var t = OpenTable();
        Wait(() => t.tableId != "", "the table's info");
        var room = t.sfsRoom!.Name;
        // The server answers the logout without giving the place up, and does not let the player out of the room.
        Scenario.AnswerWith(F.LogoutUser, new ParamObject().PutBool(F.Status, false));
        // With the logout answered by a false status and the room refusing to let go, neither
        // server signal confirms the leave. The client must still reach the lobby.
        Scenario.RefuseLeave(room);
        Host.Click(t.leaveButton!);
        Host.Click(LeaveDialog.LeaveNode);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby, () => "scene " + Scene);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(GameRoom.GameKey));
    }

    /// <summary>
    /// The outcome of a failed join depends on what is open: with no table the popup's OK leads to
    /// the lobby, with one already open it leaves the player there. The false room name is set only
    /// after the first table has joined, so it hits the added one.
    /// </summary>
    [Fact]
    public void ARoomTheAddPanelCannotJoin_IsSaid_AndThePopupsOkKeepsThePlayerAtTheOpenTable()
    {
        var t = OpenTable();
        var host = Runtime.Current!.FindFirst<GameRoom>()!;
        Wait(() => t.tableId != "", "the table's info");
        const string Add = "RfAddTableOptionsPoints";
        Host.Click(FirstGenerationTableLayout.AddButton);
        Host.Frames(2);
        Wait(() => Host.IsActive(Add + "Play") && Host.Get(Add + "Play").GetComponent<Button>()!.Interactable, "the add panel's point values");
        Sandbox.GameServer.Scenario.AnswerWith(C.GetGameTable, new ParamObject().PutUtfString(K.TableName, "NoSuchRoom"), times: 1);
        Host.Click(Add + "Play");
        Wait(() => PopupMessage == GameRoom.JoinFailed, "the host's popup");
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Settle();
        Host.Frames(2);
        Assert.Equal(FirstGenerationScenes.Gameplay, Scene);
        Assert.Same(t, Assert.Single(host.tables));
        Assert.Same(t, host.Shown);
        // The add button has to work again after the failure, or the player could not try another
        // table.
        Assert.True(Host.Get(FirstGenerationTableLayout.AddButton).GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Checks the order of a clean exit: one logout for the table, sent to that table's own room,
    /// then the closed connection, then the user gone from the server. One more logout than before
    /// is expected because one table is open.
    /// </summary>
    [Fact]
    public void Quitting_TellsEveryTableItLeaves_LeavesItsRoom_AndEndsTheSession()
    {
        var t = OpenTable();
        var room = t.sfsRoom!.Name;
        int logouts = Recorder.RequestsOf(F.LogoutUser).Count;
        Runtime.Current!.Quit();
        Wait(() => Recorder.RequestsOf(F.LogoutUser).Count == logouts + 1, "the table told");
        Assert.Equal(room, Recorder.RequestsOf(F.LogoutUser)[^1].Room);
        Wait(() => !SFS.connectedToServer, "the connection closed");
        Wait(() => Sandbox.GameServer.FindUser(Name) == null, "the player gone from the server");
    }

    [Fact]
    public void AConnectionCutAtTheTable_IsSaid_AndOkGoesBackToTheLobby_WhichJoinsAgain()
    {
        var t = OpenTable();
        PlayUntil(() => t.Hand.Count == 13, () => "the deal: hand " + t.Hand.Count);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Name));
        // Waits for whichever popup comes first and compares title and text afterwards, so a wrong
        // message fails with its wording instead of a timeout.
        PlayUntil(() => PopupMessage != "", () => "a word of the cut; connected " + SFS.connectedToServer);
        Assert.Equal((GameRoom.LostTitle, GameRoom.LostText), (PopupTitle, PopupMessage));
        Assert.Equal(FirstGenerationScenes.Gameplay, Scene);

        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby && lobby.initialized && SFS.connectedToServer, () => "scene " + Scene + ", connected " + SFS.connectedToServer);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(GameRoom.GameKey));
    }

    /// <summary>Opens one more table through the host's add panel at the point value of the slider's step.</summary>
    private GameTable AddTableByPanel(GameRoom host, int step)
    {
        const string Add = "RfAddTableOptionsPoints";
        // Taken before the click: the new table is there once the list has grown by one and its
        // last entry has received its info.
        int count = host.tables.Count;
        Host.Click(FirstGenerationTableLayout.AddButton);
        Host.Frames(2);
        Wait(() => Host.IsActive(FirstGenerationTableLayout.AddPanel) && Host.Get(Add + "Play").GetComponent<Button>()!.Interactable, "the add panel's point values");
        Host.Get(Add + "Slider").GetComponent<Slider>()!.Value = step;
        Host.Click(Add + "Play");
        Wait(() => host.tables.Count == count + 1 && host.tables[^1].tableId != "", "table " + (count + 1));
        return host.tables[^1];
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ATableLeftBesideOthers_TakesItsTabAlong_AndTheNextTablesTabLiesClearOfTheRest(int left)
    {
        OpenTable();
        var host = Runtime.Current!.FindFirst<GameRoom>()!;
        AddTableByPanel(host, 1);
        AddTableByPanel(host, 2);
        // The tables stand in the order they were opened, so index 0 is the one from the lobby and
        // index 1 the one added at step 1.
        var gone = host.tables[left];
        // Its tab is tapped first, since another table was shown last and the leave button used
        // next belongs to this one.
        Host.Click(gone.widget!.Node);
        Assert.Same(gone, host.Shown);
        Host.Click(gone.leaveButton!);
        Host.Click(LeaveDialog.LeaveNode);
        PlayUntil(() => host.tables.Count == 2, () => "tables " + host.tables.Count);
        // Asks for a step that is free. With left = 1 the table at step 1 has just gone; with left
        // = 0 neither remaining table was added at step 0.
        AddTableByPanel(host, left);

        Host.Frame();
        var tabs = host.tables.Select(t => t.widget!.Node).ToList();
        // Compares each pair once: three tabs give 1-2, 1-3 and 2-3.
        for (int a = 0; a < tabs.Count; a++)
            for (int b = a + 1; b < tabs.Count; b++)
            {
                Engine.Math.Rect ra = tabs[a].Rect.ScreenBounds, rb = tabs[b].Rect.ScreenBounds;
                // Strict comparisons, so tabs that only touch pass. One from x 0 with width 100
                // and one starting at x 100 do not overlap, because 100 < 100 is false.
                bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(overlap, $"the tab of table {a + 1} at {ra} lies over the tab of table {b + 1} at {rb}");
            }
        // Each tab answers its own tap and shows its own table.
        foreach (var t in host.tables.ToList())
        {
            Host.Click(t.widget!.Node);
            Assert.Same(t, host.Shown);
        }
    }

    /// <summary>
    /// Title and text joined by " / ", or an empty string while the dialog is closed, so one
    /// comparison covers both whether it is open and what it says.
    /// </summary>
    private string Question => Host.IsActive(LeaveDialog.PanelNode) ? Host.TextOf(LeaveDialog.BoxNode + "Title") + " / " + Host.TextOf(LeaveDialog.BoxNode + "Text") : "";

    /// <summary>
    /// Each press undoes or opens just one thing: the first closes the add panel, the second opens
    /// the question, the third closes it again and the fourth brings it back for the Leave click.
    /// </summary>
    [Fact]
    public void TheBackKeyAtTheTable_ClosesTheAddPanelFirst_ThenAsksToLeave_StaysOnTheSecondPress_AndLeavesOnLeave()
    {
        var t = OpenTable();
        var host = Runtime.Current!.FindFirst<GameRoom>()!;
        Wait(() => t.tableId != "", "the table's info");
        Host.Click(FirstGenerationTableLayout.AddButton);
        Host.Frames(2);
        Assert.True(Host.IsActive(FirstGenerationTableLayout.AddPanel));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(FirstGenerationTableLayout.AddPanel));
        Assert.Equal("", Question);

        // No game runs yet: the question warns of no drop.
        Assert.False(t.gameRunning);
        Host.PressKey(Key.Escape);
        Assert.Equal("Are you sure? / Are you sure want to leave the table?", Question);
        Host.PressKey(Key.Escape);
        Assert.Equal("", Question);
        Assert.Same(t, Assert.Single(host.tables));
        Assert.Equal(FirstGenerationScenes.Gameplay, Scene);

        Host.PressKey(Key.Escape);
        Host.Click(LeaveDialog.LeaveNode);
        PlayUntil(() => Scene == FirstGenerationScenes.Lobby, () => "scene " + Scene);
    }

    /// <summary>
    /// A message popup takes precedence over the back key: the press neither opens the leave
    /// question behind it nor closes the message, whose own button stays the way out.
    /// </summary>
    [Fact]
    public void TheBackKeyAtTheTable_LeavesAShownMessageToItsOwnButton()
    {
        var t = OpenTable();
        Wait(() => t.tableId != "", "the table's info");
        Client.UI.Popups.Popup.Show("Couldn't Join", "There was an error joining the table", "Ok");
        Host.Frames(2);
        Host.PressKey(Key.Escape);
        Assert.Equal("", Question);
        Assert.Equal("There was an error joining the table", PopupMessage);
    }

    [Fact]
    public void ThreeTablesAtOnce_EachOnItsOwnRoom_TheThirdHidesTheAddButton_LeavingOneShowsIt()
    {
        var first = OpenTable();
        var host = Runtime.Current!.FindFirst<GameRoom>()!;
        const string Add = "RfAddTableOptionsPoints";
        for (int n = 2; n <= 3; n++)
        {
            Host.Click(FirstGenerationTableLayout.AddButton);
            // The panel asks for its values a frame after it shows.
            Host.Frames(2);
            Wait(() => Host.IsActive(FirstGenerationTableLayout.AddPanel) && Host.Get(Add + "Play").GetComponent<Button>()!.Interactable, "the add panel's point values");
            // Table 2 takes step 1 and table 3 step 2, so each asks for another point value than
            // the table before it.
            Host.Get(Add + "Slider").GetComponent<Slider>()!.Value = n - 1;
            var value = Host.TextOf(Add + "Value");
            Host.Click(Add + "Play");
            Wait(() => host.tables.Count == n && host.tables[^1].tableId != "", "table " + n + " at " + value);
        }
        Assert.Equal(3, host.tables.Select(t => t.sfsRoom!.Id).Distinct().Count());
        Assert.False(Host.IsActive(FirstGenerationTableLayout.AddButton));
        Assert.Same(host.tables[2], host.Shown);
        Assert.Equal(3, Host.Get(FirstGenerationTableLayout.Tabs).Children.Count);

        // Every table plays its own room's deal, the two hidden ones as well.
        PlayUntil(() => host.tables.All(t => t.Hand.Count == 13), () => string.Join(", ", host.tables.Select(t => t.sfsRoom!.Name + " " + t.Hand.Count)));
        // Distinct ids as well as 13 cards each show that the deals were not all delivered to one
        // table.
        Assert.Equal(3, host.tables.Select(t => t.tableId).Distinct().Count());
        Assert.NotEqual(first.pointsValue, host.tables[1].pointsValue);

        Host.Click(Host.Get(FirstGenerationTableLayout.Tabs).GetChild(1));
        Assert.Same(host.tables[1], host.Shown);
        Host.Click(host.tables[1].leaveButton!);
        // The question is the dialog every game leaves by, in the table's words.
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Equal(("Are you sure?", "You'll be dropped from the current game, are you sure want to leave the table?"),
            (Host.TextOf(LeaveDialog.BoxNode + "Title"), Host.TextOf(LeaveDialog.BoxNode + "Text")));
        Host.Click(LeaveDialog.LeaveNode);
        PlayUntil(() => host.tables.Count == 2, () => "tables " + host.tables.Count);
        Assert.True(Host.IsActive(FirstGenerationTableLayout.AddButton));
        Assert.Same(first, host.Shown);
        // Destroyed children are left out, because a removed tab may still be listed under its
        // parent.
        Assert.Equal(2, Host.Get(FirstGenerationTableLayout.Tabs).Children.Count(c => !c.IsDestroyed));
    }
}
