using Client.Games.Draw;
using Client.Net;
using Client.UI.Popups;
using Contracts.Draw;
using Contracts.LobbyFrame;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>Whole rounds against the sandbox's tables: the board goes out, the wheel turns, the balance ends as the server's.</summary>
public class RoundsTests : RozedoRuzudaTest
{
    [Fact]
    public void ThreeShortSessions_SendTheBoard_DrawAndLeaveTheServersBalance()
    {
        Enter(Mobile, Short);
        Play(Short.SessionSeconds + Short.PauseSeconds);
        for (int round = 0; round < 3; round++)
        {
            Pump(() => !SingleChanceBets.betsLock, "the board opens");
            Tap(3);
            Tap(7);
            Play(Short.SessionSeconds + Short.PauseSeconds);
        }
        Settle(5);
        Assert.True(Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count >= 3);
        Assert.True(Tables.LastNumbers.Count >= 3);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void ASpinRound_DrawsOnTheSend_TurnsTheWheel_AndReopensWithTheServersBalance()
    {
        Enter(Spin, Long);
        // The join's reopening is done before the chips go down.
        Host.Step(1);
        Tap(3);
        Tap(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the spin's win");
        Assert.True(SingleChanceBets.betsLock);
        for (int i = 0; i < 100 && SingleChanceBets.betsLock; i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Settle(5);
        Assert.False(SingleChanceBets.betsLock);
        Assert.Empty(SingleChanceBets.singleChanceBetFillerObject.betStorage);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.Equal(Tables.LastNumbers[0], SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_AsTheSpinBoardReopens_LeavesTheBalanceShown_AndAChipIsTakenOffIt(double money)
    {
        Enter(Spin, Long);
        Host.Step(1);
        Tap(3);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the spin's win");
        Settle(1);
        double before = MyInfo.UserAmount;
        // The board reopens 5 s after the result and asks the balance; the server answers one that is no amount.
        Scenario.AnswerWith(LobbyFrameCommands.GetUserDetails, new ParamObject().PutInt(SingleChanceKeys.GameStatus, 0).PutDouble(SingleChanceKeys.Real_money, money), times: 1);
        int balances = Heard(LobbyFrameCommands.GetUserDetails);
        for (int i = 0; i < 100 && (SingleChanceBets.betsLock || Heard(LobbyFrameCommands.GetUserDetails) == balances); i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Assert.False(SingleChanceBets.betsLock);
        Assert.Equal(balances + 1, Heard(LobbyFrameCommands.GetUserDetails));
        Assert.Equal(before, MyInfo.UserAmount);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before), Host.TextOf(SingleChanceScene.Balance));

        Tap(4);
        Assert.Equal(before - 10, MyInfo.UserAmount);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 10), Host.TextOf(SingleChanceScene.Balance));
    }

    [Fact]
    public void ABalanceAskedAsTheSpinBoardReopens_AndAnsweredWhileTheNextSpinIsOnItsWay_LeavesThatSpinsStakeOffTheBalanceShown()
    {
        Enter(Spin, Long);
        Host.Step(1);
        Tap(3);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the spin's win");
        // The board reopens 5 s after the result and asks the balance; its answer waits on its way, and so does the next spin's.
        var balance = Scenario.HoldReply(LobbyFrameCommands.GetUserDetails);
        var spin = Scenario.HoldReply(SingleChanceCommands.InsertPlayerBettingData);
        for (int i = 0; i < 100 && SingleChanceBets.betsLock; i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Assert.False(SingleChanceBets.betsLock);
        Pump(() => balance.Holding == 1, "the reopening's balance ask held");
        double before = AccountBalance;
        Assert.Equal(before, MyInfo.UserAmount);
        Tap(4);
        Tap(4);
        Tap(SingleChanceScene.BetButton);
        Pump(() => spin.Holding == 1, "the next spin held");
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 20), Host.TextOf(SingleChanceScene.Balance));

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        // The server's balance was asked before the spin: it does not hold the spin's 20 yet.
        Assert.Equal(before - 20, MyInfo.UserAmount);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 20), Host.TextOf(SingleChanceScene.Balance));

        ReleaseAndHear(spin, SingleChanceCommands.InsertPlayerBettingData, "the held spin's answer handled");
        // The board reopens with the balance asked again: the table shows what the account holds, the stake taken once.
        int balances = Heard(LobbyFrameCommands.GetUserDetails);
        for (int i = 0; i < 100 && Heard(LobbyFrameCommands.GetUserDetails) == balances; i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Assert.Equal(balances + 1, Heard(LobbyFrameCommands.GetUserDetails));
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }
    [Theory]
    [InlineData("refused")]
    [InlineData("unanswered")]
    public void ASpinNotPlaced_DropsItsStake_TellsThePlayer_AndTheBoardCanBeSentAgain(string fate)
    {
        Enter(Spin, Long);
        Host.Step(1);
        double before = AccountBalance;
        if (fate == "refused")
            Scenario.AnswerWith(SingleChanceCommands.InsertPlayerBettingData,
                new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, RozedoRuzudaFamily.FundsText), times: 1);
        else Scenario.DropReply(SingleChanceCommands.InsertPlayerBettingData, times: 1);
        Tap(3);
        Tap(SingleChanceScene.BetButton);
        AwaitRequests(SingleChanceCommands.InsertPlayerBettingData, 1);
        // The client gives the send up once it is answered, or once its wait for the answer is over.
        for (int i = 0; i < 400 && SFS.pendingExtensionRequests.Any(r => r._cmd == SingleChanceCommands.InsertPlayerBettingData); i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Assert.DoesNotContain(SFS.pendingExtensionRequests, r => r._cmd == SingleChanceCommands.InsertPlayerBettingData);
        Settle(5);
        // Unanswered, the server drew the spin and took its stake; the balance asked says so, nothing held back from it.
        if (fate == "unanswered")
        {
            Pump(() => Recorder.Replies.Count(r => r.Command == LobbyFrameCommands.GetUserDetails && r.Fate == "sent") > 0
                && MyInfo.UserAmount == AccountBalance, "the balance asked after the send went unanswered");
            Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(AccountBalance), Host.TextOf(SingleChanceScene.Balance));
        }
        Assert.True(Popup.IsShown);
        Assert.Equal(fate == "refused" ? RozedoRuzudaFamily.FundsText : SingleChanceGamePlayServerEvents.NoReplyText, Shown!.msg);
        Popup.Dismiss();
        if (fate == "unanswered") return;
        // Refused, nothing was taken: the board keeps its chip, off the balance shown, and its BET sends it again.
        Assert.Equal(before, AccountBalance);
        Assert.False(SingleChanceBets.betsLock);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 10), Host.TextOf(SingleChanceScene.Balance));
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 2);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the spin's win");
        for (int i = 0; i < 100 && SingleChanceBets.betsLock; i++)
        {
            Host.Step(0.25);
            Settle(1);
        }
        Assert.False(SingleChanceBets.betsLock);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    public static TheoryData<Edition, bool> ReopenedBoards => new()
    {
        { Mobile, false },
        { Mobile, true },
        { PcPrint, true },
    };

    /// <summary>
    /// The timed table reopens its board 5 s after a result with the balance asked: chips tapped before that answer
    /// comes (and a BET sent before it) stay off the balance shown once it comes, and the account ends as shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReopenedBoards))]
    public void ABalanceAskedAsTheTimedBoardReopens_AndAnsweredAfterChipsAreTapped_LeavesThemOffTheBalanceShown(Edition edition, bool sentBeforeTheAnswer)
    {
        // The next session is running when the board reopens after the result.
        Enter(edition, Long with { PauseSeconds = 15 });
        Pump(() => MyInfo.UserAmount == AccountBalance, "the opening's balance");
        var balance = Scenario.HoldReply(LobbyFrameCommands.GetUserDetails);
        for (int i = 0; i < 400 && (balance.Holding == 0 || SingleChanceBets.betsLock); i++) Play(0.25);
        Assert.Equal(1, balance.Holding);
        Assert.False(SingleChanceBets.betsLock);
        double before = AccountBalance;
        Assert.Equal(before, MyInfo.UserAmount);
        Tap(3);
        Tap(3);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 20), Host.TextOf(SingleChanceScene.Balance));
        global::Sandbox.GameServer.HeldReplies? bet = null;
        if (sentBeforeTheAnswer)
        {
            bet = Scenario.HoldReply(SingleChanceCommands.SingleChanceBetPlaced);
            Tap(SingleChanceScene.BetButton);
            Pump(() => bet.Holding == 1, "the BET's send held");
        }

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        // The server's balance was asked before the chips were sent: the taps took them off it once.
        Assert.Equal(before - 20, MyInfo.UserAmount);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(before - 20), Host.TextOf(SingleChanceScene.Balance));

        if (bet != null) ReleaseAndHear(bet, SingleChanceCommands.SingleChanceBetPlaced, "the BET's answer handled");
        else
        {
            int sent = Heard(SingleChanceCommands.SingleChanceBetPlaced);
            Tap(SingleChanceScene.BetButton);
            Time.Advance(TimeSpan.Zero);
            Pump(() => Heard(SingleChanceCommands.SingleChanceBetPlaced) > sent, "the BET's answer handled");
        }
        Assert.Equal(before - 20, AccountBalance);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.Plain(AccountBalance), Host.TextOf(SingleChanceScene.Balance));
    }
}
