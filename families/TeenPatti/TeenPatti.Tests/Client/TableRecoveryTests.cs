/*
 * Checks how the table catches up after being paused, resumed or cut off. While paused, pushed
 * messages gather in Table.responseList; a resume replays them, or with an empty queue waits
 * SettleSeconds and then asks the server for the turn. Tests of the replay itself use an
 * unconnected table and hand-pushed messages, while those that count logins, joins and requests
 * sit at the sandbox dealer's table and read the Recorder, which they clear once the setup traffic
 * is over. The last test covers the variation chooser's answer and its time limit.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table across a minimised window, a resume, and the internet's return after a lost connection.</summary>
public sealed class TableRecoveryTests : TableTest
{
    /// <summary>
    /// Goes through the host's runtime, so the table hears of the pause the way it would from the
    /// platform.
    /// </summary>
    private void Pause(bool paused) => Host.Runtime.SetPaused(paused);

    /// <summary>
    /// The arrays run in parallel: the 1 in second place makes "d" the dealer, and 900 is the 1000
    /// from SeatMeAndD less the boot of 100.
    /// </summary>
    private static ParamObject Boot() => new ParamObject().PutUtfStringArray("bootPlayers", ["me", "d"]).PutDoubleArray("playerAmounts", [900, 900])
        .PutIntArray("whoIsDealer", [0, 1]).PutDouble("bootAmt", 100);

    /// <summary>
    /// Five places, of which the last three are empty: a blank name, a zero amount and a false
    /// type. "me" lands in seat 0 and "d" in seat 1, the indexes the tests use.
    /// </summary>
    private void SeatMeAndD() =>
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0)
            .PutUtfStringArray("playersName", ["me", "d", "", "", ""]).PutDoubleArray("playersAmount", [1000, 1000, 0, 0, 0])
            .PutBoolArray("playerType", [true, true, false, false, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", true));

    [Fact]
    public void AQueueWithARestart_ReplaysOnlyWhatCameAfterIt_AfterARoundReset()
    {
        OpenUnconnected(informed: true);
        Table.getBootAMount = 100;
        SeatMeAndD();
        // A mark from the old round. Nothing in the queue clears it except the restart, so finding
        // it gone later shows that the round was reset.
        View.seats[1].SetSeen(true);
        Pause(true);
        Assert.True(Host.IsActive(TeenPattiTableScene.LoaderNode));
        // Queued ahead of the restart, so it belongs to the finished round and must be dropped;
        // its odd amount would stand out in the bet box.
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "d").PutDouble("bet", 777));
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        Push("BootDeducted", Boot());
        Push("PlayerCards", new ParamObject().PutUtfString("roomName", "x").PutUtfStringArray("playerNames", ["me", "d"]).PutUtfStringArray("cards", ["1,2,3", "-1,-1,-1"]));
        Assert.Equal(4, Table.responseList.Count);
        // The cards are in the queue but not yet applied: the own hand is still face down.
        Assert.Equal([-1, -1, -1], View.seats[0].Shown);

        Pause(false);
        Assert.False(View.seats[1].IsSeen);
        // No host step comes between the resume and these checks, so the replay has to run within
        // the resume call itself.
        Assert.Equal([1, 2, 3], View.seats[0].Shown);
        Assert.True(View.seats[1].IsDealer);
        // The replayed boot's coins leave the seats when the boot notice has gone, and the bet box shows the boot.
        Host.Step(GamePlay.BootCollectDelay + 0.1);
        Assert.Equal("100", View.seats[1].betText!.Value);
        Assert.Empty(Table.responseList);
    }

    [Fact]
    public void AQueuedWinnerAndSidePot_AreReplayed_SoTheHandsResultIsShown()
    {
        OpenUnconnected(informed: true);
        SeatMeAndD();
        Pause(true);
        // There is no restart in this queue, so both records are replayed. The two pots, 200 and
        // 100, add up to the winner's 300.
        Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [200, 100]));
        Push("Winner", new ParamObject().PutUtfString("winBy", "d wins").PutUtfStringArray("winnerPlayers", ["d"]).PutDoubleArray("winAmount", [300])
            .PutDoubleArray("playerAmounts", [900, 1300]).PutDouble("commissionAmt", 0).PutInt("maintanance", 0));
        Pause(false);
        Assert.Equal(2, Table.x);
        Assert.StartsWith(SeatInfo.WinnerCaption, View.seats[1].WinnerTag);
    }

    [Fact]
    public void AnOwnBetHeardWhileMinimised_CountsInTheOwnPanelsStakes_WhenReplayed()
    {
        OpenUnconnected(informed: true);
        SeatMeAndD();
        Table.Loader!.SetActive(false);
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me").PutDouble("bet", 40));
        Pause(true);
        // The first bet is handled live and this one from the queue; the panel must show 40 + 80 =
        // 120, so a replayed bet is counted, and counted once.
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me").PutDouble("bet", 80));
        Pause(false);
        // Waits out both delays in turn, the settling and then the hiding of the loader, before
        // the seat is clicked.
        Host.Step(Teen_Patti.SettleSeconds + Teen_Patti.LoaderHideDelay + 0.1);
        Assert.False(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        Assert.Equal("120", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 2));
    }

    [Fact]
    public void AFailingRecord_IsHandledOnce_AndTheNextReplyGoesOnWithTheRest()
    {
        OpenUnconnected(informed: true);
        Pause(true);
        // A turn without "whoseTurn" is no text: its replay fails.
        Push("TurnStatus", new ParamObject().PutInt("whoseTurn", 5));
        Push("session", new ParamObject().PutUtfString("currentSession", "H-9"));
        Table.OnApplicationPause(false);
        Host.Step(Teen_Patti.SettleSeconds + 0.1);
        Assert.True(Table.isResponseAdded);
        // The failed turn record has already left the queue, so it cannot fail again and block the
        // rest; the session record behind it is still waiting.
        Assert.Equal(["session"], Table.responseList.Select(r => r.cmd));
        // Any later message will do here: its arrival sets the replay going again, which applies
        // the waiting session and empties the queue.
        Push("WaitStatus", new ParamObject().PutInt("wait", 3));
        Assert.Equal("Hand ID :H-9", Table.sessionId_txt!.Value);
        Assert.Empty(Table.responseList);
        Assert.False(Table.isResponseAdded);
    }

    [Fact]
    public void AnEmptyResume_AsksForTheTurnAfterTwoSeconds_AndKeepsTheLoaderToThree()
    {
        Prepare();
        Sit();
        Settle();
        Recorder.Clear();
        Pause(true);
        Pause(false);
        // Stops 0.1 seconds short of the wait to show that nothing is asked early; the 0.2 step
        // below then crosses the limit.
        Host.Step(Teen_Patti.SettleSeconds - 0.1);
        Settle();
        Assert.Empty(Requests(TeenPattiCommands.GetTurnStatusAppForeground));
        Host.Step(0.2);
        Until(() => Requests(TeenPattiCommands.GetTurnStatusAppForeground).Count == 1, "the turn request");
        Assert.Empty(Requests(TeenPattiCommands.GetTurnStatusAppForeground).Single().Params.GetKeys());
        Assert.True(Host.IsActive(TeenPattiTableScene.LoaderNode));
        // The loader outlasts the request by LoaderHideDelay, so it is still up when the request
        // goes out and is hidden after this step.
        Host.Step(Teen_Patti.LoaderHideDelay);
        Assert.False(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Assert.Empty(Table.responseList);
    }

    [Fact]
    public void APauseInTheSettlingWait_EmptiesTheQueue_AndTheNextResumeWaitsAnew()
    {
        Prepare();
        Sit();
        Settle();
        Recorder.Clear();
        Pause(true);
        Pause(false);
        Host.Step(1.5);
        // The window is back, but the settling wait is still running, so a message that arrives
        // now is queued and not applied.
        Push("session", new ParamObject().PutUtfString("currentSession", "H-1"));
        Assert.Single(Table.responseList);
        Pause(true);
        Assert.Empty(Table.responseList);
        Assert.True(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Pause(false);
        // Three seconds have now passed since the first resume but 1.5 since the second. A wait
        // left over from the first would have asked by now; the further 0.6 completes the second
        // one.
        Host.Step(1.5);
        Settle();
        Assert.Empty(Requests(TeenPattiCommands.GetTurnStatusAppForeground));
        Host.Step(0.6);
        Until(() => Requests(TeenPattiCommands.GetTurnStatusAppForeground).Count == 1, "the turn request");
    }

    // ------------------------------------------------------------------ the resume check

    [Fact]
    public void AfterAResume_ASeatedPlayerDoesNotLogInAgain()
    {
        // The counterpart of the onlooker test below: the player holds a seat and the connection
        // is up, so a resume has nothing to restore.
        Prepare();
        Sit();
        Settle();
        Recorder.Clear();
        Table.OnApplicationResume();
        Settle();
        Assert.Equal(0, Recorder.LoginCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAResume_AnOnlookerLogsInAndRejoins_OrIsToldAndOpensTheLobby(bool joinFails)
    {
        // Five bots leave no free seat, so the player's JoinIn is refused and he stays in the room
        // as an onlooker.
        Prepare(new TeenPattiTableSettings { Bots = 5 });
        OpenTable();
        Until(() => RepliesToMe("JoinIn").Any(), "the refused seat");
        Settle();
        // While the window was away the server let the watcher go.
        bool out_ = false;
        SFS.Logout(() => out_ = true);
        Until(() => out_, "logged out");
        Recorder.Clear();
        // The login still succeeds with this name; it is the room join after it that fails, and
        // that sends the player to the lobby.
        if (joinFails) LobbyServer.tableName = "No_Such_Table";
        Table.OnApplicationResume();
        Until(() => Recorder.Joins.Any(), "the rejoin");
        Settle();
        Assert.Equal(GameZone, Recorder.Logins.Single().Zone);
        Assert.Equal(joinFails ? "No_Such_Table" : TableRoom, Recorder.Joins.Single().Room);
        if (!joinFails)
        {
            Assert.Equal(0, LobbyOpens);
            return;
        }
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Equal(Teen_Patti.LobbyKey, GameKey);
        Assert.True(Host.Logs.Contains(Teen_Patti.DisconnectedToast));
    }

    // ------------------------------------------------------------------ the internet's return

    [Fact]
    public void TheInternetBack_WithTheConnectionUp_DoesNothing()
    {
        Prepare();
        Sit();
        Settle();
        Recorder.Clear();
        // Called while the connection still stands, so it must neither log in again nor leave the
        // table.
        Table.OnInternetReconnection();
        Settle();
        Assert.Equal(0, Recorder.LoginCount);
        Assert.Equal(0, LobbyOpens);
        Assert.True(SFS.connectedToServer);
    }

    // The internet goes and the connection with it: the reconnect script offers its retry; then the internet is back.
    private void LoseTheInternetAndTheConnection()
    {
        // The order matters: the network goes down before the cut, because a cut with the network
        // up is taken as a login elsewhere and offers no retry. It comes back only once the popup
        // shows, so the table is known to have noticed the loss.
        Network.Up(false);
        Assert.True(Sandbox.Scenario.Cut(Player));
        Until(() => !SFS.connectedToServer && Host.IsActive(TeenPattiTableScene.RetryPopUp), "the connection is gone and a retry offered");
        Network.Up(true);
    }

    [Theory]
    [InlineData("", Teen_Patti.LobbyKey)]
    [InlineData("pro", Teen_Patti.ProLobbyKey)]
    public void TheInternetBack_AfterTheConnectionDropped_GoesThroughTheLobbyZone_ToTheLobby(string theme, string key)
    {
        Prepare();
        Sit();
        // The theme picks which lobby opens at the end: blank gives LobbyKey and "pro" gives
        // ProLobbyKey.
        MyInfo.currentGameTheme_ForLobby = theme;
        LoseTheInternetAndTheConnection();
        Recorder.Clear();
        Table.OnInternetReconnection();
        // A second return while the first runs starts nothing more.
        Table.OnInternetReconnection();
        Until(() => LobbyOpens == 1, "the lobby opens");
        // Single covers both calls above: a second run would add a login. The zone is the lobby's,
        // and with no JoinIn sent the player is not put back in his seat.
        Assert.Equal("Lurpatti_Lobby", Recorder.Logins.Single().Zone);
        Assert.Equal("Lobby", Recorder.Joins.Single().Room);
        Assert.Equal(key, GameKey);
        Assert.Empty(Requests(TeenPattiCommands.JoinIn));
        Assert.True(Host.Logs.Contains("while the table's own reconnection runs"));
    }

    [Fact]
    public void ARefusedLogin_ShowsTheNoConnectionPopup_ThenTheLoginScreenTwoSecondsLater()
    {
        Prepare();
        Sit();
        LoseTheInternetAndTheConnection();
        // Spoiled after sitting down, so the first login went through and the one made on the
        // internet's return is refused.
        MyInfo.token = "no-such-token";
        Table.OnInternetReconnection();
        Until(() => Host.IsActive(TeenPattiTableScene.NoServerConnection + "Box"), "the no-connection popup");
        Assert.False(Recorder.Logins.Last().Accepted);
        // Checked 0.2 seconds before the delay ends and again 0.2 after it, so the popup stays
        // readable for its full time before the login screen replaces it.
        Host.Step(Teen_Patti.NoConnectionQuitDelay - 0.2);
        Assert.Equal(0, LobbyOpens);
        Host.Step(0.4);
        Until(() => LobbyOpens == 1, "the login screen opens");
        Assert.Equal("login", GameKey);
    }

    // ------------------------------------------------------------------ the chooser over the wire

    [Fact]
    public void TheChooser_SendsTheChoiceOnce_AndTenSecondsWithoutOneSendNothing()
    {
        Prepare();
        Sit();
        Settle();
        Recorder.Clear();
        Table.CurrentPlayers.Clear();
        // Lines up with whoIsDealer [0, 1]: the 1 falls on the second name, so the own player is
        // the dealer and is the one offered the choice.
        Table.CurrentPlayers.AddRange(["Aarav", Player]);
        var offer = new ParamObject().PutIntArray("whoIsDealer", [0, 1]).PutUtfStringArray("variationList", ["joker", "Muflis"]);
        Push("VariationType", offer);
        Host.Click(TeenPattiTableScene.VariationChooser + "Option1");
        // A second choice straight after the click, as from a double tap. Options count from 0, so
        // both mean "Muflis", and one request must come of them.
        View.variationChooser!.SelectedVariaton(1);
        Until(() => Requests("VariationTypeChooseByUser").Count == 1, "the choice");
        Settle();
        Assert.Equal("Muflis", Assert.Single(Requests("VariationTypeChooseByUser")).Params.GetUtfString("variationType"));

        // The same offer again, this time left unanswered: still open 0.2 seconds before the limit
        // and closed 0.2 after it.
        Push("VariationType", offer);
        Host.Step(VariationsAlligment.ChooseSeconds - 0.2);
        Assert.True(View.variationChooser.IsOpen);
        Host.Step(0.4);
        Assert.False(View.variationChooser.IsOpen);
        Settle();
        // The Recorder was not cleared between the offers, so the one request is still the first
        // offer's and the timeout added none.
        Assert.Single(Requests("VariationTypeChooseByUser"));
    }
}
