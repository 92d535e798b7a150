/*
 * Drives the board's return to a running game: a snapshot of the game arrives, is kept in statics,
 * and is laid on the board when the next turn is announced. The snapshot tests mostly deliver
 * commands to a staged table and hand the snapshot to the reconnection component themselves, while
 * the connection tests cut, pause or refuse a sandbox connection and wait for what the client then
 * asks. Ludo_Reconnection.isReconnect ties the two halves together: it must be set before a
 * snapshot comes, and the turn announcement clears it. Much of the state is static or belongs to
 * the shared sandbox, so tests set what they need and undo scripted refusals before they end.
 */
using Client.Games.Ludo.Lobby;
using Client.Games.Ludo;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.Tests.Net.Reconnect;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.Shell.Loader;
using Engine.Hosting;
using Contracts.Ludo;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;
using Snap = Client.Games.Ludo.Ludo_Reconnection.ReconnectDataClass;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// Coming back to an unfinished game: the snapshot "Reconnect_Info" stored, the board restored at the
/// next turn announcement, and the reconnection flow after a cut of the player's connection.
/// </summary>
public sealed class RestoreAndReconnectionTests : LudoTest, IClassFixture<SharedSandbox>
{
    public RestoreAndReconnectionTests(SharedSandbox shared) : base(shared)
    {
        // Both addresses lead to the sandbox's back office, so the probe after a cut gets an
        // answer and the flow can go on to log in. The offline test later points ProbeUrl alone at
        // a closed port.
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
    }

    public override void Dispose()
    {
        base.Dispose();
        ReconnectStatics.Reset();
    }

    /// <summary>
    /// Throws instead of handing back null, so a test that reaches for the component before it
    /// exists stops with a clear message.
    /// </summary>
    private static Ludo_Reconnection Flow => Ludo_Reconnection.instance ?? throw new InvalidOperationException("no reconnection component");

    /// <summary>
    /// Seats the player as blue and the rival as red. The type goes out with the table's info,
    /// ahead of the seats, and decides how a restore treats pawns that the snapshot leaves out.
    /// </summary>
    private void Table(string type = LudoValues.OneHouse)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", type));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
    }

    /// <summary>
    /// Turns a step on a seat's own path into the board-wide pathIndex. Snapshots name squares by
    /// that number, so a test must convert: step 8 of the player's path is sent as Square(Player,
    /// 8), not as 8.
    /// </summary>
    private int Square(string name, int index) => Seat(name).playerPath[index].pathIndex;

    /// <summary>
    /// Builds the state of a running game. The keys and squares are paired by position, as are the
    /// names and miss counts. The gone argument is the part of the turn already used, in seconds. A
    /// true diceStatus means the roll is made: CanRoll turns false and the dice value is 4;
    /// otherwise CanRoll is true and the value 0. By default the player has one missed turn and the
    /// rival none.
    /// </summary>
    private static ParamObject Snapshot(string onTurn, int gone, string[] keys, int[] squares, bool diceStatus = false, string type = LudoValues.OneHouse,
        string[]? names = null, int[]? misses = null) =>
        new ParamObject().PutBool(K.Status, true).PutBool(K.GameOver, false).PutUtfString(K.Current_player_turnName, onTurn).PutInt(K.Current_timer, gone)
            .PutUtfStringArray(K.Players_names, names ?? [Player, "rival"]).PutUtfStringArray(K.AllPlayerPawn, keys).PutIntArray(K.AllPlayerPawnLoc, squares)
            .PutUtfString(K.Game_type, type).PutIntArray(K.TurnMissCount, misses ?? [1, 0]).PutBool(K.CanRoll, !diceStatus)
            .PutBool(K.DiceStatus, diceStatus).PutInt(K.DiceVal, diceStatus ? 4 : 0);

    /// <summary>
    /// Raises isReconnect first, because a snapshot that comes while no reconnection is in progress
    /// is logged and not stored. The frame afterwards lets the board take in what was handed over.
    /// </summary>
    private void Snap_(ParamObject p)
    {
        Ludo_Reconnection.isReconnect = true;
        Flow.OnReconnectInfo(p);
        Host.Frame();
    }

    [Theory]
    // whose turn the snapshot and the announcement name, the roll made, the seconds shown, dice live, pawn free at once
    [InlineData(true, false, "11", true, false)]
    [InlineData(true, true, "11", true, true)]
    [InlineData(false, false, "11", false, false)]
    public void TheRestore_ArmsTheTurnWithTheSecondsLeft_AndTheDiceState(bool mine, bool rolled, string seconds, bool diceLive, bool pawnFree)
    {
        Table();
        string onTurn = mine ? Player : "rival";
        Snap_(Snapshot(onTurn, 5, [], [], rolled));
        // At this point the snapshot is only stored. The turn announcement below is what lays it
        // on the board and ends the reconnection, hence isReconnect is checked after it.
        Assert.True(Ludo_Reconnection.snapshotReady);
        Deliver(LudoCommands.PlayerTurn, Turn(onTurn, 15));
        Assert.False(Ludo_Reconnection.isReconnect);
        // The announcement grants 15 seconds and the snapshot says 5 are gone; the label is
        // expected to read 11, well short of a full turn.
        Assert.Equal(seconds, Seat(onTurn).timerText!.Value);
        Assert.Equal(diceLive, Seat(Player).diceButton!.Interactable);
        Assert.Equal(rolled && mine, Dice.isDiceRoll);
        // Checked only in the row where the player's own roll is already made, since that is when
        // a pawn may be pressed at once.
        if (pawnFree) Assert.False(LudoPawn.isPawnClickedCheck);
        // The one mark comes from the snapshot's default miss counts of 1 and 0.
        Assert.Equal(1, LudoGameManager.MarksOf(Seat(Player)));
    }

    // A player whose last pawn came home while the connection was gone was asked, back at the table, with "you lose it
    // and its entry fee". The snapshot's pawns now say whether the player has finished (all four on the winning square);
    // a prize named before the loss is still the one the question names, and three pawns home are no finish.
    [Theory]
    [InlineData(4, 0, LudoGameManager.LeaveWords)]
    [InlineData(4, 18, "")]
    [InlineData(3, 0, LudoGameManager.LeaveGameWords)]
    public void TheLeaveQuestion_BackAfterALoss_KnowsFromTheSnapshotWhetherThePlayerHasFinished(int pawnsHome, double toldPrize, string expected)
    {
        OpenQuiet();
        // Three players and two paid places, so the game goes on after the first finisher and a
        // finished player can still come back to it.
        Push(LudoCommands.Info, Info(LudoValues.Blue, max: 3, win: "36,18").PutInt(K.Max_winner, 2));
        Push(LudoCommands.PlayersInfo, Players([Player, "rival", "third"], [LudoValues.Blue, LudoValues.Red, LudoValues.Green]));
        // Tells the prize before the loss, in the rows that have one. The snapshot carries no
        // prize, so 18 can reach the question only by being remembered from here.
        if (toldPrize > 0)
            Push(LudoCommands.WinnerResponseToAll, new ParamObject().PutUtfString(K.Pawn_color, LudoValues.Blue).PutUtfString(K.Win_player_name, Player)
                .PutDouble(K.Current_amount, 1000).PutDouble(K.Win_amount, toldPrize));
        int win = Square(Player, LudoBoard.WinIndex);
        string[] keys = ["b1", "b2", "b3", "b4", "r1"];
        // The first pawnsHome of the player's four pawns stand on the winning square and the
        // others on step 20; the fifth entry is the rival's r1. With 3 that gives win, win, win,
        // step 20, and the player has not finished.
        int[] squares = [.. Enumerable.Range(0, 4).Select(i => i < pawnsHome ? win : Square(Player, 20)), Square("rival", 3)];
        Snap_(Snapshot("rival", 2, keys, squares, names: [Player, "rival", "third"], misses: [0, 0, 0]));
        Deliver(LudoCommands.PlayerTurn, Turn("rival", 15));
        // The same player is announced as in the snapshot, so the loader stays up for its delay.
        // The lobby button is pressed only once that has passed.
        Host.Step(LudoGameManager.RestoredLoaderDelay + 0.1);
        Host.Click(LudoBoardScene.LobbyButton);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        // An empty expectation means the words for a finished player, which are built from the
        // prize at run time and so cannot be written in an attribute.
        Assert.Equal(expected.Length > 0 ? expected : LudoGameManager.LeaveFinishedWords(toldPrize), Gm.exitDialog!.Message!.Value);
    }

    // Back in a turn whose roll was made while the player was away, the dice of the seat on turn shows that roll (4), as
    // it would had the player seen it come, and not the idle dice of a turn still to be rolled.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARestoredTurnWithItsRollMade_ShowsTheRollOnTheDiceOfTheSeatOnTurn(bool mine)
    {
        Table();
        string onTurn = mine ? Player : "rival";
        Snap_(Snapshot(onTurn, 5, [], [], diceStatus: true));
        Deliver(LudoCommands.PlayerTurn, Turn(onTurn, 15));
        // The 4 is the dice value the snapshot sends with a roll already made. The other seat must
        // stay at 0, so the face is not simply put on both.
        Assert.Equal(4, Seat(onTurn).playerDice!.ShownFace);
        Assert.Equal(0, Seat(mine ? "rival" : Player).playerDice!.ShownFace);
    }

    // Back in a turn whose roll was made while the player was away: the pawn press measures the room left against that
    // roll (4, with the pawn four squares short of its winning square), not against the last roll seen before the loss.
    [Fact]
    public void ARestoredRoll_IsTheOneAPawnPressMeasures_NotTheLastRollSeenBeforeTheLoss()
    {
        OpenQuiet();
        SeatTwo();
        Push(LudoCommands.PlayerTurn, Turn(Player));
        Host.Click(Seat(Player).diceButton!.Node);
        WaitSent(LudoCommands.DiceRoll);
        // Leaves a 6 as the last roll seen before the loss. A client that kept it would measure
        // the later press against 6 instead of 4.
        Rolled(6);
        // No connection is cut here, so the flag is raised by hand; without it the pushed snapshot
        // would be turned away.
        Ludo_Reconnection.isReconnect = true;
        Push(LudoCommands.ReconnectInfo, Snapshot(Player, 3, ["b1"], [Square(Player, 52)], diceStatus: true));
        // The snapshot must be stored before the turn is pushed, since the announcement restores
        // from what is stored at that moment.
        Pump(() => Ludo_Reconnection.snapshotReady, "the snapshot is stored");
        Push(LudoCommands.PlayerTurn, Turn(Player));
        Assert.Equal(52, Pawn("b1").lastMoveVal);
        Host.Step(LudoGameManager.RestoredLoaderDelay + 0.1);
        // From step 52 a 4 lands exactly on the winning square and a 6 would run past it, so the
        // move request goes out only if the restored roll is the one measured.
        Host.Click(Pawn("b1"));
        WaitSent(LudoCommands.PawnLocMove);
        Assert.Equal("b1", Recorder.RequestsOf(LudoCommands.PawnLocMove)[0].Params.GetUtfString(K.Pawn_key));
    }

    [Theory]
    [InlineData(LudoValues.OneHouse, true)]
    [InlineData(LudoValues.TimerTable, false)]
    public void ThePawns_StandOnTheirSquares_AndUnlistedOnesGoHomeOnlyOnClassicTables(string type, bool unlistedHome)
    {
        Table(type);
        // b2 is put on the path beforehand and then left out of the snapshot. On a classic table
        // the restore sends it home, on a timer table it stays out.
        Pawn("b2").PlaceAt(Seat(Player).playerPath, 3);
        // Two of the player's pawns share one square, to show that both are entered in the
        // square's list and neither replaces the other.
        int shared = Square(Player, 8);
        Snap_(Snapshot(Player, 0, ["b1", "b3", "r1"], [shared, shared, Square("rival", 2)], type: type));
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 15));
        Assert.Equal(shared, Pawn("b1").pawnCurrentPosition!.pathIndex);
        Assert.Equal(shared, Pawn("b3").pawnCurrentPosition!.pathIndex);
        Assert.Contains(Pawn("b1"), Seat(Player).playerPath[8].pawnsOnALocationList_);
        Assert.Contains(Pawn("b3"), Seat(Player).playerPath[8].pawnsOnALocationList_);
        Assert.False(Pawn("r1").inHome);
        Assert.Equal(unlistedHome, Pawn("b2").inHome);
        // The restore's own mark on a pawn must be gone once the pawn is placed.
        Assert.False(Pawn("b1").isReconnectedPawn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoader_Goes14sLater_OrAtOnceWhenAnotherPlayerIsAnnounced(bool same)
    {
        Table();
        Snap_(Snapshot("rival", 2, [], []));
        var loader = Flow.Ludo_Loader!;
        Assert.True(loader.ActiveSelf);
        // The snapshot names the rival. Announcing the rival again keeps the loader up for its
        // delay, while announcing the player means the turn has moved on and takes it down at
        // once.
        Deliver(LudoCommands.PlayerTurn, Turn(same ? "rival" : Player, 15));
        Assert.Equal(same, loader.ActiveSelf);
        // The delay is over within 1.5 seconds, whatever the name of the test suggests.
        Host.Step(1.5f);
        Assert.False(loader.ActiveSelf);
        Assert.Equal(same ? "rival" : Player, LudoGameManager.whoseTurnNow);
    }

    [Fact]
    public void TimerTables_RestoreThePoints_AndTheSnapshotsEmptyKeysStoreAsNone()
    {
        Table(LudoValues.TimerTable);
        // The points follow the order of the names: 17 for the player, who is blue, and 9 for the
        // rival, who is red.
        Snap_(Snapshot(Player, 0, [], [], type: LudoValues.TimerTable).PutIntArray(K.Timer_PlayerPoints, [17, 9]));
        Assert.Equal("", Snap.timer_endtime);
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        Assert.Equal("17", Gm.bluescore!.Value);
        Assert.Equal("9", Gm.redScore!.Value);
        Assert.Equal(17, LudoGameManager.blueScoreVal);
        // A second snapshot without points must store null rather than keep 17 and 9 from the one
        // before; stale points would otherwise be shown at the next restore.
        Snap_(Snapshot(Player, 0, [], [], type: LudoValues.TimerTable));
        Assert.Null(Snap.timer_PlayerPoints);
        Assert.False(Ludo_Reconnection.isDiceRoll);
    }

    [Fact]
    public void BadSnapshots_AreLogged_AndTheBoardKeepsItsPawns()
    {
        Table();
        // Calls the component directly, without Snap_, so isReconnect is not raised and the
        // snapshot is refused.
        Flow.OnReconnectInfo(Snapshot(Player, 0, ["b1"], [1]));
        Assert.False(Ludo_Reconnection.snapshotReady);
        Pawn("b4").PlaceAt(Seat(Player).playerPath, 2);
        // Carries three faults at once: two pawn keys with only one square, a name that has no
        // seat, and a miss count of 5. Each is logged while the rest is still stored.
        Snap_(Snapshot(Player, 0, ["b1", "b4"], [Square(Player, 4)], names: [Player, "rival", "ghost"], misses: [5, 0, 0]));
        // Replaces the stored lists so that the pairs are complete but b4 points at 9999, a number
        // no square has. b1 must still be placed.
        Snap.allOpenPawnsKeysInCurrentGame = ["b1", "b4"];
        Snap.allOpenPawnsLocationInCurrentGame = [Square(Player, 4), 9999];
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        Assert.Equal(Square(Player, 4), Pawn("b1").pawnCurrentPosition!.pathIndex);
        // A count of 5 is out of range and leaves the player without marks.
        Assert.Equal(0, LudoGameManager.MarksOf(Seat(Player)));
        foreach (var text in new[] { "no reconnection is in progress", "which is on no square", "'ghost', who has no seat", "count of 5", "only the pairs" })
            Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFinishedGame_ShowsItsMessage_AndStatusFalse_OffersTheRetry(bool over, bool retry)
    {
        Table();
        // Status is false in both rows, so GameOver decides: true shows the message and ends
        // there, false offers the retry. Neither leaves a snapshot to restore from.
        Snap_(new ParamObject().PutBool(K.GameOver, over).PutBool(K.Status, false).PutUtfString("message", "That game is over."));
        Assert.Equal(over, Gm.exitFromGame!.ActiveSelf);
        if (over) Assert.Equal("That game is over.", Gm.exitFromGame_text!.Value);
        Assert.Equal(retry, Flow.State == ReconnectState.RetryOffered);
        Assert.False(Ludo_Reconnection.snapshotReady);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AFinishedGame_ToldWithoutWords_SaysTheGameIsOver(string? message)
    {
        Table();
        var p = new ParamObject().PutBool(K.GameOver, true).PutBool(K.Status, false);
        // Null leaves the key out and an empty text sends it without words; both must fall back on
        // the fixed sentence.
        if (message != null) p.PutUtfString("message", message);
        Snap_(p);
        Assert.True(Gm.exitFromGame!.ActiveSelf);
        Assert.Equal("Either Game is completed or Room does not exist, thanks for playing.", Gm.exitFromGame_text!.Value);
    }

    [Fact]
    public void ACut_IsProbed_ThenTheRetryLogsInJoinsAndAsksForTheState()
    {
        OpenQuiet();
        SeatTwo();
        // These two ids and the stored session are what the request for the state must carry after
        // the cut.
        MyInfo.gameId = 7;
        MyInfo.clientId = 3;
        Prefs.SetString(LudoCommands.SessionSetting, "991");
        // Forgets the logins and requests of the opening, so what is counted below was caused by
        // the cut.
        Recorder.Clear();
        Assert.True(Scenario.Cut(Player));
        Pump(() => Recorder.CountOf(LudoCommands.LudoReconnectInfo) >= 1, "the state is asked for again");
        Assert.Contains(Recorder.Logins, l => l.Zone == LudoCommands.GameZone);
        Assert.Equal(Quiet, SFS.currentRoom?.Name);
        var ask = Recorder.RequestsOf(LudoCommands.LudoReconnectInfo).Single().Params;
        Assert.Equal(7, ask.GetInt(K.Game_id));
        Assert.Equal(3, ask.GetInt(K.Client_id));
        Assert.Equal("991", ask.GetUtfString(K.SessionId));
        Assert.True(Ludo_Reconnection.isReconnect);
        // One loss answered at the first try uses one attempt of the budget.
        Assert.Equal(1, Flow.Budget.Used);
    }

    // Offline, the loss offers the retry over the board; Escape asks no leave question over it, and Retry rejoins the running game.
    [Fact]
    public void AnOfflineCut_OffersTheRetryOverTheBoard_EscapeLeavesIt_AndRetryAsksForTheStateAgain()
    {
        OpenQuiet();
        SeatTwo();
        // Nothing listens on this port, so the probe fails and the flow offers the retry instead
        // of logging in.
        ReconnectSettings.ProbeUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        Assert.True(Scenario.Cut(Player));
        Pump(() => Host.IsActive(RejoinKit.RetryPopUp), "the retry popup");
        Assert.False(Gm.inGameLoader!.ActiveSelf);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
        Assert.True(Host.IsActive(RejoinKit.RetryPopUp), "Escape hid the retry popup");
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "Escape asked to leave over the retry popup");

        // The probe can be answered again before Retry is pressed, otherwise the press would only
        // meet the same failure.
        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/";
        Recorder.Clear();
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Pump(() => Recorder.CountOf(LudoCommands.LudoReconnectInfo) >= 1, "the state is asked for again");
        Assert.Equal(Quiet, SFS.currentRoom?.Name);
        Assert.False(Host.IsActive(RejoinKit.RetryPopUp));
        Assert.True(Ludo_Reconnection.isReconnect);
    }

    // A loss whose attempts all fail ends in the common popup that says so; Escape leaves it up, its OK leads to login, and no signed-in-elsewhere popup shows.
    [Fact]
    public void ALossWhoseAttemptsAllFail_SaysTheClientGaveUp_AndItsOkLeadsToLogin()
    {
        OpenQuiet();
        SeatTwo();
        ReconnectSettings.MaxAttemptsPerLoss = 2;
        // The login still works but the room refuses the join, so both attempts allowed above are
        // used up. Unlike RoomGoneError, this reason does not end the flow at once.
        Scenario.RefuseJoin(Quiet, "full");
        Assert.True(Scenario.Cut(Player));
        Pump(() => Flow.State == ReconnectState.GaveUp, "the flow gives up");
        Scenario.Reset();
        Host.Frame();
        Assert.True(Host.IsActive(PopupLayouts.PopupBox), "nothing tells the player that the client gave up");
        Assert.Equal(InGameReconnect.GiveUpMessage(2), Host.TextOf(PopupLayouts.PopupMessage));
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp));
        Assert.False(Host.IsActive(RejoinKit.RetryPopUp));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
        Assert.True(Host.IsActive(PopupLayouts.PopupBox), "Escape hid the popup");
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "Escape asked to leave over the popup");
        Host.Click(PopupLayouts.SingleButton);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "login", "the way to login");
    }

    [Fact]
    public void AGoneRoom_ShowsTheFixedText()
    {
        OpenQuiet();
        SeatTwo();
        // This reason is final: the room-leave popup appears instead of further attempts.
        Scenario.RefuseJoin(Quiet, Ludo_Reconnection.RoomGoneError);
        Assert.True(Scenario.Cut(Player));
        Pump(() => Gm.roomLeavePopup!.ActiveSelf, "the room-leave popup");
        Assert.Equal(LudoGameManager.RoomMissingText, Gm.roomLeaveMessage!.Value);
        Scenario.Reset();
    }

    [Fact]
    public void AResume_RunsTheSequence15sLater_OnALiveConnection()
    {
        OpenQuiet();
        SeatTwo();
        // The connection stays alive through the pause, so the count must not have grown at the
        // end: the state is asked for without a new login.
        int logins = Recorder.Logins.Count;
        Flow.OnApplicationPause(true);
        Flow.OnApplicationPause(false);
        // Despite the 15s in the test's name the wait is about a second and a half: nothing is
        // sent at 1.4 seconds, and the request follows after 0.2 more.
        Host.Step(1.4f);
        Settle();
        Assert.Equal(0, Sent(LudoCommands.LudoReconnectInfo));
        Host.Step(0.2f);
        WaitSent(LudoCommands.LudoReconnectInfo);
        Assert.Equal(logins, Recorder.Logins.Count);
    }

    // A game that is over for the player: on the way back from the lobby its state says it ended ("over") or its room is
    // gone ("gone"), or after a cut the room is gone when the board rejoins it ("cut"). The notice shows, the busy overlay
    // of the entry or of the rejoin comes down rather than standing over it, and the notice's OK leads back to the lobby. The
    // rejoin after a cut may also hear that the game ended meanwhile ("state").
    [Theory]
    [InlineData("over")]
    [InlineData("gone")]
    [InlineData("cut")]
    [InlineData("state")]
    public void AGameOverForThePlayer_ShowsItsNoticeWithoutTheBusyOverlay_AndItsOkLeadsBackToTheLobby(string road)
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Prefs.SetString(LudoCommands.SessionSetting, "55");
        string text = LudoGameManager.RoomMissingText;
        if (road is "cut" or "state")
        {
            OpenQuiet();
            SeatTwo();
            if (road == "cut") Scenario.RefuseJoin(Quiet, Ludo_Reconnection.RoomGoneError);
            Assert.True(Scenario.Cut(Player));
            if (road == "state")
            {
                // The answer is pushed only after the client has asked. The overlay is then known
                // to be up, which gives its absence at the end a meaning.
                WaitSent(LudoCommands.LudoReconnectInfo);
                Assert.True(Gm.inGameLoader!.ActiveSelf);
                text = "That game is over.";
                Push(LudoCommands.ReconnectInfo, new ParamObject().PutBool(K.GameOver, true).PutBool(K.Status, false).PutUtfString(LudoLobbyKeys.Message, text));
            }
        }
        else
        {
            LudoLobbyManager.isEnterInMatchAgain = true;
            Ludo_Zones.alreadyJoinedZone = LudoCommands.GameZone;
            Ludo_Zones.alreadyJoinedRoom = road == "over" ? Quiet : "LudoGoneTable";
            if (road == "gone")
            {
                var zone = Sandbox.GameServer.AddZone(LudoCommands.GameZone);
                // The room must exist for the join to be refused by the script, and must stay
                // although nobody is in it. The lookup comes first because the sandbox is shared
                // by the tests of the class.
                if (zone.FindRoom("LudoGoneTable") == null) Sandbox.GameServer.CreateRoom(zone, new Sandbox.GameServer.RoomSettings { Name = "LudoGoneTable", RemoveWhenEmpty = false });
                Scenario.RefuseJoin("LudoGoneTable", Ludo_Reconnection.RoomGoneError);
            }
            if (road == "over")
            {
                OpenQuiet();
                WaitSent(LudoCommands.LudoReconnectInfo);
                Assert.True(Gm.inGameLoader!.ActiveSelf);
                text = "This game is over.";
                // On the way back from the lobby the answer comes under LudoReconnectInfo and
                // without a Status, while the rejoin after a cut above hears ReconnectInfo with
                // one. Both must end in the same notice.
                Push(LudoCommands.LudoReconnectInfo, new ParamObject().PutBool(K.GameOver, true).PutUtfString(LudoLobbyKeys.Message, text));
            }
            else
            {
                Connect(LobbyZone);
                Host.LoadScene(LudoCommands.GameScene);
                Host.Frame();
            }
        }
        Pump(() => Gm.roomLeavePopup!.ActiveSelf, "the notice");
        Host.Frame();
        Assert.Equal(text, Gm.roomLeaveMessage!.Value);
        Assert.False(Gm.inGameLoader!.ActiveSelf);
        Host.Click(Gm.roomLeavePopup!.FindDeep(LudoBoardScene.RoomLeave + "Ok")!);
        // Leaving overwrites the stored 55 with 0, the value with which a later entry would not
        // count as a started game.
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(LudoCommands.LobbyScene, Prefs.GetString(SceneKey.GameKey));
        Scenario.Reset();
    }

    [Theory]
    [InlineData("55", true)]
    [InlineData("0", false)]
    public void ReEntryFromTheLobby_AsksForTheUserAndTheState_AndAStoredSession0KeepsTheTableWaiting(string session, bool started)
    {
        // The lobby's statics as it leaves them for an unfinished game.
        LudoLobbyManager.isEnterInMatchAgain = true;
        Ludo_Zones.alreadyJoinedZone = LudoCommands.GameZone;
        Ludo_Zones.alreadyJoinedRoom = Quiet;
        Prefs.SetString(LudoCommands.SessionSetting, session);
        OpenQuiet();
        WaitSent(LudoCommands.LudoReconnectInfo);
        // The request goes out with a stored 0 as well; the session only decides whether the table
        // counts as started.
        Assert.Equal(session, Recorder.RequestsOf(LudoCommands.LudoReconnectInfo).Single().Params.GetUtfString(K.SessionId));
        Assert.Equal(started, Gm.isGameStarted);
        Assert.True(Ludo_Reconnection.isReconnect);
    }
}
