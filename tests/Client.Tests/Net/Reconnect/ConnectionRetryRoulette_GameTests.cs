/*
 * Runs one successful re-join for each casino game and checks that the player ends at that game's
 * table. For holds the expected request, zone, room and ending per game; SetUpGame puts the same
 * facts into the static state the manager reads, and BuildScene adds the components it touches.
 * LoseAndRetry then plays the loss and the retry up to the token check. SetUpGame runs before
 * BuildScene, and both must be done before LoseAndRetry. Separate tests cover a room that no
 * longer exists, the return of Dovi Durav bets and the rummy popup in landscape.
 */
using Client.Games.Draw;
using Client.Games.Draw.DoviDurav;
using Client.Games.Rummy;
using GameStatics = Client.Net.GameStatics;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Services.Reconnect;

namespace Client.Tests.Net.Reconnect;

public sealed class ConnectionRetryRoulette_GameTests : ReconnectSandboxTest
{
    /// <summary>
    /// Together with LoginForm, written into GameStatics during set-up and expected back in the
    /// room requests, so the manager must read them from there.
    /// </summary>
    private const int GameId = 7;
    private const string LoginForm = "casino";

    /// <summary>
    /// One game of the re-join table: the room request and its keys (none for the games that join a
    /// known room), the zone and room of the table the player ends at, whether the restarted game
    /// components join it themselves, and whether <c>Connected</c> is raised.
    /// </summary>
    public sealed record Row(string Game, string? Command, (string Key, object Value)[] Keys, string TableZone, string Table, bool ComponentsJoin, bool RaisesConnected);

    /// <summary>
    /// The keys of Three plus "loginFrom". Their order does not matter, because the test sorts the
    /// keys before it compares them.
    /// </summary>
    private static (string, object)[] Four(string game) => [("loginFrom", LoginForm), ("gameId", GameId), ("clientId", 10), ("gameName", game)];

    private static (string, object)[] Three(string game) => [("gameName", game), ("gameId", GameId), ("clientId", 10)];

    /// <summary>
    /// Similar names can differ in one column: "tripplechance" and "trippleChance_spin" send the
    /// same command, but the second has its table in another zone and is joined by the manager
    /// itself. The two Dovi Durav games send a gameName unlike their own and a userId. A null
    /// command means the room is already known, so no request is checked.
    /// </summary>
    private static Row For(string game) => game switch
    {
        "tripplechance" => new(game, "GetTrippleChanceRoom", Four(game), "Casino_Lobby", CasinoRejoinRooms.TrippleChanceRoom, true, true),
        "singleChance" or "singleChance_spin" => new(game, "GetJoinRoom", Four(game), "Casino_Lobby", CasinoRejoinRooms.SingleChanceRoom, true, true),
        "trippleChance_spin" => new(game, "GetTrippleChanceRoom", Four(game), "TCSpin_Poker", CasinoRejoinRooms.TrippleChanceRoom, false, true),
        "american" or "europian" or "mini" => new(game, "GetRoomForRoulette", Three(game), "Drom_roulette_Game", CasinoRejoinRooms.RouletteRoom(game), false, true),
        "American_TRoom" or "Europian_TRoom" or "MiniRoulette_TRoom" => new(game, "TimerRouletteDynamicRoom", Three(game), "American_roulette_Timer", CasinoRejoinRooms.TimerRouletteRoom(game), false, true),
        "slot" => new(game, "GetRoomFromServer", Three(game), "Drom_Slot", CasinoRejoinRooms.SlotRoom(game), false, true),
        "Dragon Tiger" => new(game, "CreateDragonTigerRoom", Three(game), "Casino_Lobby", CasinoRejoinRooms.DragonTigerRoom(GameId), true, true),
        "Dovi Durav" => new(game, "ZezaVozadRoomCreation", [("gameId", GameId), ("userId", 1001), ("clientId", 10), ("gameName", "ZezaVozadSpin")], "Casino_Lobby", CasinoRejoinRooms.ZezaVozadRoom("ZezaVozadSpin"), true, true),
        "Dovi Durav Timer" => new(game, "ZezaVozadRoomCreation", [("gameId", GameId), ("userId", 1001), ("clientId", 10), ("gameName", "ZezaVozadTimer")], "Casino_Lobby", CasinoRejoinRooms.ZezaVozadRoom("ZezaVozadTimer"), true, true),
        "Keno" => new(game, null, [], "Keno_Game", "Keno_Table", false, false),
        "JhandiMunda" => new(game, null, [], "JhandiMunda_Game", "JhandiMunda_Table", false, false),
        "luckyJoker" or "starJoker" => new(game, null, [], "joker_GameZone", "Joker_Table", false, false),
        "rummy" => new(game, null, [], "Rummy_Game", "Rummy_Table", false, true),
        _ => throw new ArgumentException(game),
    };

    /// <summary>
    /// A name added here needs an arm in For, which throws ArgumentException for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Games =>
    [
        "tripplechance", "singleChance", "singleChance_spin", "trippleChance_spin", "american", "europian", "mini",
        "American_TRoom", "Europian_TRoom", "MiniRoulette_TRoom", "slot", "Dragon Tiger", "Dovi Durav", "Dovi Durav Timer",
        "Keno", "JhandiMunda", "luckyJoker", "starJoker", "rummy",
    ];

    private ConnectionRetryRoulette_Game _flow = null!;
    /// <summary>
    /// Tells whether the manager restarted the Scripts node: 1 enable is the scene's own start, 2
    /// means it was restarted.
    /// </summary>
    private EnableCounter _components = null!;
    private int _connected;

    /// <summary>The scene of a casino game: busy overlay, popup, the re-join manager and the game's components under <c>Scripts</c>.</summary>
    private void BuildScene(Row row)
    {
        BusyLayouts.AddLoadingIndicator();
        var root = new Node("Reconnect");
        _flow = root.AddComponent<ConnectionRetryRoulette_Game>();
        _flow.retryPopUp = Child(root, "RetryPopUp");
        _flow.DuplicateLoginPopUp = Child(root, "DuplicateLoginPopUp");
        var scripts = Child(root, "Scripts", active: true);
        _flow.Scripts = scripts;
        _components = scripts.AddComponent<EnableCounter>();
        if (row.ComponentsJoin)
        {
            // Stands in for the game's components: once restarted they join the room the manager recorded.
            _components.WhenEnabled = () =>
            {
                // The first enable belongs to building the scene, when there is no re-join to
                // finish; joining then would add a join the test does not expect.
                if (_components.Enables < 2) return;
                // The manager leaves the new room name in a different static for different games,
                // so the right one must be read. SetUpGame fills maxClubRoom and join_Room with
                // "an older room", so a name the manager failed to replace leads to the wrong
                // join.
                var room = row.Game switch
                {
                    "tripplechance" => GameStatics.maxClubRoom,
                    "Dragon Tiger" => GameStatics.GameTableName,
                    _ => GameStatics.join_Room,
                };
                SFS.JoinRoom(room);
            };
        }
        var tables = new Node("Tables");
        // Keno's and Jhandi Munda's controllers enter their own tables when shown: here they stay hidden, and only
        // what the re-join steps reach of them is set up.
        var hidden = new Node("HiddenTables", tables);
        // Hidden before the controllers are added beneath it, so they do not start. Their instance
        // fields are therefore assigned by hand below.
        hidden.SetActive(false);
        KenoHandler.instance = new Node("Keno", hidden).AddComponent<KenoHandler>();
        var jm = new Node("JhandiMunda", hidden).AddComponent<JhandiMundaGameManager>();
        // The loader starts shown and the retry button is added without asking for it to be
        // active; the re-join must reverse this, which the JhandiMunda case checks.
        jm.Loader = Child(jm.Node, "JMLoader", active: true);
        jm.retryButton = Child(jm.Node, "JMRetry");
        JhandiMundaGameManager.instance = jm;
        // The slot re-join must enable this node a second time, which the test finds by the name
        // "Machine".
        new Node("Machine", tables).AddComponent<EnableCounter>();
        var info = new Node("JokerInfo", tables).AddComponent<JokerInfoPanel>();
        info.betlockPanel = Child(info.Node, "BetLock");
        new Node("RummyTable", tables).AddComponent<FitCounter>();
        ConnectionRetryRoulette_Game.Connected += () => _connected++;
        Host.Frame();
    }

    /// <summary>
    /// Writes the static state that the manager reads during a re-join. It must agree with the row,
    /// because the test compares the recorded requests with the same row.
    /// </summary>
    private void SetUpGame(Row row)
    {
        IssueToken();
        MyInfo.My_UserID = 1001;
        GameStatics.CurrentGamename = row.Game;
        GameStatics.commonGameId = GameId;
        GameStatics.CurrentLoginForm = LoginForm;
        GameStatics.CurrentZone = row.TableZone;
        GameStatics.maxClubRoom = "an older room";
        GameStatics.join_Room = "an older room";
        // The rooms are set up in the zone where this game's table is, which for many rows is not
        // the zone that receives the room request.
        CasinoRejoinRooms.Install(Sandbox, row.TableZone);
        // Games without a room request, and so without a reply that names a room, need the name
        // stored beforehand and the table created. Keno and JhandiMunda read join_Room, the joker
        // games read jokerCardsRoomName and rummy reads rummyRoomName. The other games get their
        // room from the server's reply.
        switch (row.Game)
        {
            case "Keno":
            case "JhandiMunda":
                GameStatics.join_Room = row.Table;
                CasinoRejoinRooms.CreateTable(Sandbox, row.TableZone, row.Table);
                break;
            case "luckyJoker":
            case "starJoker":
                UserStatics.jokerCardsRoomName = row.Table;
                CasinoRejoinRooms.CreateTable(Sandbox, row.TableZone, row.Table);
                break;
            case "rummy":
                MyInfo.GameName = "rummy";
                RummyCommon.rummyRoomName = row.Table;
                CasinoRejoinRooms.CreateTable(Sandbox, row.TableZone, row.Table);
                break;
        }
    }

    /// <summary>A player in the casino lobby loses the connection with the network gone, then presses retry once it is back.</summary>
    private void LoseAndRetry()
    {
        // The player starts in the lobby, and the Recorder is cleared after that, so the first
        // login and join it holds are those of the reconnect.
        LoginTo(LobbyZone);
        Join("Lobby");
        Recorder.Clear();
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.True(_flow.retryPopUp!.ActiveSelf);
        // The overlay is already pending while the popup offers the retry, and it must be gone
        // once the table is reached.
        Assert.True(LoadingIndicator.instance!.IsPending(ConnectionRetryRoulette_Game.BusyKey));
        Assert.Contains(ConnectionRetryRoulette_Game.BusyText, LoadingIndicator.instance.text!.Value);

        InternetReachable(true);
        _flow.RetryServerConnection();
        Assert.True(ConnectionRetryRoulette_Game.isRummyReconnect);
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        // No token check may happen before four seconds. The last 0.2 brings the wait to 4.1, so
        // the method returns with the check due and the caller waits for the rest.
        Host.Step(3.9);
        Assert.Equal(0, TokenChecks);
        Host.Step(0.2);
    }

    [Fact]
    public void Roziz_WhoseRoomIsGone_AsksForANewRoom_AndJoinsIt()
    {
        const string zone = "roziz_12card", table = "Roziz12_Table_1";
        var row = new Row("starJoker", null, [], zone, table, false, false);
        IssueToken();
        MyInfo.My_UserID = 1001;
        GameStatics.CurrentGamename = row.Game;
        GameStatics.commonGameId = GameId;
        GameStatics.CurrentLoginForm = LoginForm;
        // The game is "starJoker" as in the joker row, but the zone is different; here a lost room
        // is replaced by asking for a new one.
        GameStatics.CurrentZone = GameStatics.jokergameZone = zone;
        // No room of this name is created, so the re-join by the remembered name must fail before
        // a new room is requested.
        UserStatics.jokerCardsRoomName = "Roziz_room_gone";
        BuildScene(row);
        LoseAndRetry();

        Host.RunUntilReal(() => _flow.State == ReconnectState.Idle && SFS.currentRoom?.Name == table, 15000, $"Roziz re-joined (state {_flow.State})");
        Settle();
        Assert.Single(Recorder.RequestsOf("Get12CardRozizRoomCreation"));
        // The new name replaces the lost one, so that another reconnect would look for a room that
        // exists.
        Assert.Equal(table, UserStatics.jokerCardsRoomName);
        Assert.Equal(table, Recorder.Joins[^1].Room);
        Assert.False(LoadingIndicator.instance!.IsPending(ConnectionRetryRoulette_Game.BusyKey));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EachGame_LogsInToTheCasinoLobby_AsksForItsRoomWithItsOwnCommandAndKeys_AndEndsAtItsTable(string game)
    {
        var row = For(game);
        // The sandbox serves no user details; a silent handler lets the request be recorded.
        if (game == "Keno") Sandbox.GameServer.RegisterExtension(global::Sandbox.GameServer.GameServer.AnyZone, "GetUserDetail", _ => { });
        SetUpGame(row);
        BuildScene(row);
        LoseAndRetry();

        // Two joins are the lobby and the table. Connected is awaited only for rows that raise it;
        // for Keno, JhandiMunda and the joker games the wait would otherwise never end.
        Host.RunUntilReal(() => _flow.State == ReconnectState.Idle && Recorder.JoinCount >= 2 && (!row.RaisesConnected || _connected > 0),
            15000, $"{game} re-joined (state {_flow.State}, {Recorder.JoinCount} joins)");
        // The server records the join of the table when the request arrives; its answer reaches the player later,
        // and for the games whose restarted components join the table that answer comes after the manager is done.
        // The player is at the table once it has heard it; frames of a millisecond keep this wait from running the
        // table's timers on while the answer travels.
        Host.RunUntilReal(() => SFS.currentRoom?.Name == row.Table, 15000, $"{game}: the player hears the join of its table (in {SFS.currentRoom?.Name})", frame: 0.001f);
        // Lets late messages arrive, so that a surplus join or request shows in the exact counts
        // below.
        Settle();

        Assert.True(ConnectionRetryRoulette_Game.isReconnet);
        var login = Recorder.Logins[0];
        // The path starts with a token login to the lobby zone, even for a game whose table is in
        // another zone; the last login, checked further down, must be in the table's zone.
        Assert.Equal(LobbyZone, login.Zone);
        Assert.Equal(MyInfo.token, login.Params.GetUtfString("token"));
        Assert.Equal("Lobby", Recorder.Joins[0].Room);
        if (row.Command != null)
        {
            var request = Assert.Single(Recorder.RequestsOf(row.Command));
            Assert.Equal(LobbyZone, request.Zone);
            // Comparing the sorted key lists fails on a missing key and also on an extra one.
            Assert.Equal(row.Keys.Select(k => k.Key).Order(), request.Params.GetKeys().Order());
            foreach (var (key, value) in row.Keys)
            {
                // The type matters as well as the value: an int in the row must have been sent as
                // an int, and anything else is read as a string.
                if (value is int i) Assert.Equal(i, request.Params.GetInt(key));
                else Assert.Equal((string)value, request.Params.GetUtfString(key));
            }
        }
        Assert.Equal(row.Table, Recorder.Joins[^1].Room);
        // Either the manager or the restarted components join the table. If both did, this would
        // be 3.
        Assert.Equal(2, Recorder.JoinCount);
        Assert.Equal(row.TableZone, Recorder.Logins[^1].Zone);
        Assert.Equal(row.Table, SFS.currentRoom?.Name);
        Assert.Equal(row.RaisesConnected ? 1 : 0, _connected);
        // The restart of Scripts and the Connected event go together: a row that raises no event
        // must also leave the components alone.
        Assert.Equal(row.RaisesConnected ? 2 : 1, _components.Enables);
        Assert.False(LoadingIndicator.instance!.IsPending(ConnectionRetryRoulette_Game.BusyKey));
        // A successful re-join gives back the attempts it used, so the next loss starts with the
        // full number.
        Assert.Equal(0, _flow.Budget.Used);

        switch (game)
        {
            case "Keno":
                Assert.Equal(1, Recorder.CountOf("GetUserDetail"));
                break;
            case "JhandiMunda":
                Assert.False(JhandiMundaGameManager.instance!.Loader!.ActiveSelf);
                Assert.True(JhandiMundaGameManager.instance.retryButton!.ActiveSelf);
                Assert.False(_flow.retryPopUp!.ActiveSelf);
                break;
            case "luckyJoker":
            case "starJoker":
                Assert.True(MyInfo.jokerIsReconnect);
                break;
            case "rummy":
                Assert.True(MyInfo.isReconnect);
                // The cast holds because the FitCounter added in BuildScene is the rummy table of
                // this scene. One fit means the hand was laid out again exactly once.
                Assert.Equal(1, ((FitCounter)GameTable_New.Instance!).Fits);
                break;
            case "slot":
                Assert.Equal(2, Host.Get("Machine").GetComponent<EnableCounter>()!.Enables);
                break;
            case "tripplechance":
                Assert.Equal(CasinoRejoinRooms.TrippleChanceRoom, GameStatics.maxClubRoom);
                break;
            case "singleChance":
                // The flag and the bet lock belong to the time right after the re-join. The flag
                // lasts about five seconds, so it must be read before the 5.1-second step that
                // sees it cleared. The spin variant sends the same room request but sets neither.
                Assert.True(MyInfo.isSingleChanceReconnected);
                Assert.True(JokerInfoPanel.instance_!.betlockPanel!.ActiveSelf);
                Host.Step(5.1);
                Assert.False(MyInfo.isSingleChanceReconnected);
                break;
            case "singleChance_spin":
                Assert.False(MyInfo.isSingleChanceReconnected);
                Assert.False(JokerInfoPanel.instance_!.betlockPanel!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void DoviDurav_KeepsTheBetsThroughTheRestart_ThenReturnsThemToTheBalance_AndClearsTheRound()
    {
        var row = For("Dovi Durav");
        SetUpGame(row);
        BuildScene(row);
        // Placed under the Scripts node, which the re-join restarts, so the bets have to survive
        // that restart before they can be returned.
        var store = _flow.Scripts!.AddComponent<ZezaVozadBets>();
        var ui = _flow.Scripts.AddComponent<ZezaVozadGameUI>();
        var point = new Node("Segment1", _flow.Scripts).AddComponent<Engine.UI.Text>();
        point.Value = "25";
        ui.playPointTexts.Add(point);
        store.betStorage[1] = 100;
        store.betStorage[4] = 50;
        store.totalBet = 150;
        store.lastBetStorage[2] = 10;
        MyInfo.UserAmount = 1000;
        int updates = 0;
        ZezaVozadBets.OnBetsUpdated += () => updates++;
        _flow.changeVal();
        LoseAndRetry();
        Host.RunUntilReal(() => _connected == 1, 15000, "re-joined");

        // The current bets go back to the balance: 1000 + 100 + 50 = 1150. The 10 in
        // lastBetStorage is cleared without being added.
        Assert.Equal(1150, MyInfo.UserAmount);
        Assert.Empty(store.betStorage);
        Assert.Equal(0, store.totalBet);
        Assert.Empty(store.lastBetStorage);
        Assert.Equal("-", point.Value);
        // One event for the whole clearing, not one per bet.
        Assert.Equal(1, updates);
        Assert.False(ConnectionRetryRoulette_Game.megaReconnect);
    }

    [Fact]
    public void Rummy_InLandscape_HidesTheRetryPopupThreeSecondsAfterTheEnding()
    {
        var row = For("rummy");
        SetUpGame(row);
        BuildScene(row);
        // The delayed hiding is tested for landscape only, so the orientation is set before the
        // re-join reaches its ending.
        MyInfo.isPortraitOrientation = false;
        LoseAndRetry();
        Host.RunUntilReal(() => _connected == 1, 15000, "re-joined");
        // Shown by hand after the ending, so that the delayed hiding has something to hide. The
        // popup must still be up after 2.8 seconds and gone after 3.1.
        _flow.retryPopUp!.SetActive(true);
        Host.Step(2.8);
        Assert.True(_flow.retryPopUp.ActiveSelf);
        Host.Step(0.3);
        Assert.False(_flow.retryPopUp.ActiveSelf);
    }

    /// <summary>A Rummy table that counts how often its hand was laid out again.</summary>
    public sealed class FitCounter : GameTable_New
    {
        public int Fits;
        /// <summary>
        /// Only counts and does not call the base method, so no real cards are needed in the scene.
        /// </summary>
        public override void FitCards() => Fits++;
    }
}
