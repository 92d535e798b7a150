/*
 * Cuts the connection of a player on the spin screen and checks how the scene's own retry flow
 * brings the player back. Cut drops the link and waits for the flow to notice; AwaitRejoin lets
 * the retry delay pass and waits for the rejoin and the requests that follow it. Tests prepare
 * server behaviour, such as dropped replies, refused logins or scripted room answers, before the
 * cut so that it is in place when the flow acts. The sandbox's account and spin list serve as the
 * truth that the screen must match afterwards.
 */
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin scene's own reconnect after a cut: the old room again, or a new one through the lobby zone.</summary>
public sealed class SpinReconnectionTests : SpinBoardTest
{
    private bool Busy => LoadingIndicator.instance!.IsPending(SelfRetryingFlow.BusyKey);

    private void Cut()
    {
        // Cleared before the cut, so later counts of logins, joins and requests belong to the
        // reconnect and not to Enter.
        Recorder.Clear();
        Assert.True(Scenario.Cut(Player));
        Pump(() => Flow.State == ReconnectState.WaitingToConnect, "the loss is handled");
    }

    /// <summary>
    /// Waits out the flow's delay in client time, then waits in real time for the socket work. It
    /// expects Rejoins to be exactly 1, so it suits one successful rejoin per test. The two
    /// requests show that the screen's scripts have started again.
    /// </summary>
    private void AwaitRejoin(string what)
    {
        Host.Step(5.1);
        Host.RunUntilReal(() => Rejoins == 1, 20000, $"{what} (the flow is {Flow.State}: {Flow.lastNotice})");
        Pump(() => Recorder.CountOf("GetUserDetails") > 0 && Recorder.CountOf("LastTenWinNumbers") > 0, "the restarted scripts' requests");
        Settle();
    }

    [Fact]
    public void ACutWhileBetting_RejoinsTheRoomOnce_AndTheRestartedScriptsRefundTheBoardAndAskAgain()
    {
        Enter();
        Tap(BetType.Double, 7);
        Assert.Equal(Account - 10, MyInfo.UserAmount);
        Cut();
        Assert.True(Busy);
        // Still inside the retry delay, so no login may have been sent yet; the step of 5.1 in
        // AwaitRejoin carries the flow past it.
        Host.Step(4.8);
        Assert.Equal(0, Recorder.LoginCount);
        AwaitRejoin("rejoined");

        Assert.Equal([ZovivuDizeroSpin.Zone], Recorder.Logins.Select(l => l.Zone));
        Assert.Equal([Room], Recorder.Joins.Select(j => j.Room));
        // The chip staked before the cut is gone from the board, and the balance text must return
        // to the full account. Commas are stripped because the text groups its digits.
        Assert.Equal(0, Stake(BetType.Double, 7));
        Pump(() => TextOf(Scene.Balance).Replace(",", "") == Account.ToString("0", System.Globalization.CultureInfo.InvariantCulture), "the sandbox's balance");
        Assert.False(Busy);
        Assert.Equal(0, RetryTC_withoutTimer._couunt);
        // Ten more seconds give a stray retry time to show itself; the join and rejoin counts must
        // both stay at one.
        Host.Step(10);
        Settle();
        Assert.Single(Recorder.Joins);
        Assert.Equal(1, Rejoins);
    }

    [Fact]
    public void ACutMidSpin_StillCountsTheSpin_AndTheBalanceAfterTheRejoinShowsIt()
    {
        Enter();
        Spin.NextResults.Enqueue("007");
        Tap(BetType.Double, 7);
        // The server plays the spin and books it, but its reply never reaches the client. The cut
        // therefore falls between the server's result and the client's knowledge of it.
        Scenario.DropReply(ZovivuDizeroSpin.Spin, 1);
        Press(Scene.SpinButton);
        Pump(() => Spin.SpinsOf(Player).Count == 1, "the spin counted by the server");
        Cut();
        AwaitRejoin("rejoined after the spin");

        // The result "007" ends in 07, so the 10 on double 7 wins 10 * 90 = 900. The bonus is part
        // of Win and is subtracted to leave the plain payout.
        Assert.Equal(10 * 90, Spin.SpinsOf(Player)[0].Win - Spin.SpinsOf(Player)[0].Bonus);
        Pump(() => TextOf(Scene.Balance).Replace(",", "") == Account.ToString("0", System.Globalization.CultureInfo.InvariantCulture), "the balance with the spin's win");
    }

    [Fact]
    public void ACutMidSpin_TheGameHistoryAskedAfterTheRejoinListsTheSpin()
    {
        Enter();
        var bets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.instance_!;
        Assert.Empty(bets.historyRows);
        Spin.NextResults.Enqueue("007");
        Tap(BetType.Double, 7);
        Scenario.DropReply(ZovivuDizeroSpin.Spin, 1);
        Press(Scene.SpinButton);
        Pump(() => Spin.SpinsOf(Player).Count == 1, "the spin counted by the server");
        Cut();
        AwaitRejoin("rejoined after the spin");

        Pump(() => bets.historyRows.Count == 1, "the spin in the game history");
        // Cut cleared the recorder, so the single request counted here is the one made after the
        // rejoin.
        Assert.Equal(1, Recorder.CountOf(Contracts.ZovivuDizero.ZovivuDizeroCommands.GetGameHistory));
        var row = bets.historyRows[0];
        Assert.Equal(("007", 10d, 900d), (row.winNumber, row.totalBet, row.totalWin - row.bonusAmt));
    }

    [Fact]
    public void ACutMidSpin_EndsTheCutSpinAfterTheRejoin_TheBoardOpensAgainWithTheServersBalance()
    {
        Enter();
        Spin.NextResults.Enqueue("007");
        // Raises the count above 1 to make this a sequence of spins, which brings up the stop
        // button. The rejoin must end the whole sequence and not just the spin that was cut.
        Press(Scene.AutoPlus);
        Assert.NotEqual("1", TextOf(Scene.AutoCount));
        Tap(BetType.Double, 7);
        Scenario.DropReply(ZovivuDizeroSpin.Spin, 1);
        Press(Scene.SpinButton);
        Assert.True(Root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Pump(() => Spin.SpinsOf(Player).Count == 1, "the spin counted by the server");
        Cut();
        AwaitRejoin("rejoined after the spin");

        var ui = GameplayUI.instance!;
        // The cut spin never finished on the client, so the restart has to undo each sign of it:
        // the lock, the stop button, the raised count and the stakes.
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
        Assert.True(ui.spinButton.Usable);
        Assert.True(Root.FindDeep(Scene.SpinButton)!.ActiveSelf);
        Assert.False(Root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Assert.Equal("1", TextOf(Scene.AutoCount));
        Assert.Equal(0, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Pump(() => TextOf(Scene.Balance).Replace(",", "") == Account.ToString("0", System.Globalization.CultureInfo.InvariantCulture), "the server's balance");
        Tap(BetType.Double, 8);
        Assert.Equal(10, Stake(BetType.Double, 8));
        Assert.Equal(Account - 10, MyInfo.UserAmount);
        // No second spin of the sequence starts on its own.
        Host.Step(30, 0.05f);
        Settle();
        // Half a minute of client time has passed with the board open, and the server still knows
        // just the one spin.
        Assert.Single(Spin.SpinsOf(Player));
    }

    [Fact]
    public void AClosedRoom_IsReplacedThroughTheLobbyZone_WithTheFourKeysOfTheRoomRequest()
    {
        Enter();
        Cut();
        // With the old room closed, rejoining it cannot succeed, which sends the flow to the lobby
        // zone for another.
        Assert.True(ZovivuDizeroSpin.CloseRoom(Sandbox, Room));
        AwaitRejoin("rejoined in a new room");

        var request = Recorder.RequestsOf("GetTrippleChanceRoom").Single();
        Assert.Equal("pc", request.Params.GetUtfString("loginFrom"));
        Assert.Equal(8, request.Params.GetInt("gameId"));
        Assert.Equal(10, request.Params.GetInt("clientId"));
        Assert.Equal("trippleChance_spin", request.Params.GetUtfString("gameName"));
        // The flow first logs in to the spin zone for the old room, then to the lobby zone to
        // request a new one, then to the spin zone again to join it.
        Assert.Equal([ZovivuDizeroSpin.Zone, LobbyZone, ZovivuDizeroSpin.Zone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        var joined = Recorder.Joins.Last();
        Assert.True(joined.Accepted);
        Assert.Equal(Flow.tableNameTojoin_, joined.Room);
        Assert.NotEqual(Room, joined.Room);
        // The new name is kept in the flow's tableNameTojoin_; the static table name still holds
        // the room first entered.
        Assert.Equal(Room, GameStatics.GameTableName);
    }

    /// <summary>
    /// The first case accepts the request but gives no room name; the second gives a name but
    /// refuses. Each must end in its own notice.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABadRoomReply_EndsInTheRetryPopup_WithoutJoiningAnEmptyName(bool withName, bool status)
    {
        Enter();
        var reply = new ParamObject().PutBool("roomStatus", status);
        if (withName) reply.PutUtfString("roomName", "TCSpin_Other");
        Scenario.AnswerWith("GetTrippleChanceRoom", reply);
        Cut();
        ZovivuDizeroSpin.CloseRoom(Sandbox, Room);
        Host.Step(5.1);
        Host.RunUntilReal(() => Flow.State == ReconnectState.RetryOffered, 20000, $"the retry popup (the flow is {Flow.State})");

        Assert.True(Flow.retryPopUp!.ActiveSelf);
        Assert.Equal(status ? InGameReconnect.BadReplyNotice("\"roomName\"") : RetryTC_withoutTimer.RoomRefusedNotice, Flow.lastNotice);
        // Joins are filtered by acceptance, so a refused attempt at the closed room does not fail
        // the check.
        Assert.DoesNotContain(Recorder.Joins, j => j.Accepted);
        Assert.Equal(0, Rejoins);
    }

    [Fact]
    public void ALoginRefusedAsAlreadyLoggedIn_ChecksTheTokenAndTriesAgain_ThenRejoins()
    {
        Enter();
        Scenario.RefuseLogin(Player, "already logged in with different user");
        Cut();
        Host.Step(5.1);
        Host.RunUntilReal(() => TokenChecks == 1 && Flow.State == ReconnectState.WaitingToConnect, 20000, $"the second attempt (the flow is {Flow.State})");
        // The count already stands at 2 while the flow waits for its second attempt, after one
        // refused login and one token check.
        Assert.Equal(2, RetryTC_withoutTimer._couunt);
        // Lifts the scripted refusal before the delay runs out, so the second login can pass. That
        // gives two logins in all but a single join.
        Scenario.Reset();
        AwaitRejoin("rejoined after the refused login");

        Assert.Equal(2, Recorder.LoginCount);
        Assert.Single(Recorder.Joins);
    }
}
