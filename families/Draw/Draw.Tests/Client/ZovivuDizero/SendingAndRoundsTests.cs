using Engine.Hosting;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Sandbox;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The round's one send, print-mode tickets and whole sessions in a row, against the sandbox's table.</summary>
public class SendingAndRoundsTests : ZovivuDizeroTest
{
    private const string Insert = "InsertPlayerBettingData";

    [Fact]
    public void BetsGoOutOnceAtTheSendSecond_InCategoryOrder_WithPaddedNumbers()
    {
        Enter();
        Assert.True(Bets.AddBet(BetType.Triple, 7, 5));
        Assert.True(Bets.AddBet(BetType.Single, 3, 10));
        Assert.True(Bets.AddBet(BetType.Double, 45, 20));
        double before = AccountBalance;

        // The clock fires in the first frame of the send second: between 4 and 5 s after the reply.
        Play(3.75);
        Assert.Empty(Recorder.RequestsOf(Insert));
        Play(1.5);

        var sent = Assert.Single(Recorder.RequestsOf(Insert)).Params;
        Assert.Equal(["3", "45", "007"], Checked.NotNull(sent.GetUtfStringArray("betsNumber")));
        Assert.Equal([10d, 20, 5], Checked.NotNull(sent.GetDoubleArray("bets")));
        Assert.Equal(GameSession.sessionId, sent.GetUtfString("sessionId"));
        Assert.Equal(PlayerId, sent.GetInt("userId"));
        Assert.Equal(10, sent.GetInt("clientId"));
        Assert.Equal("pc_nonprint", sent.GetUtfString("gameType"));
        Pump(() => GameplayServerEvents.betPlaced, "the bets were taken");
        Assert.Equal(before - 35, AccountBalance);
        Assert.True(GameplayUI.block);
    }

    [Fact]
    public void ChipsClearedBeforeTheSendSecond_GoOutAsNoBets_AndTheServerTakesThatWithoutAnError()
    {
        Enter();
        double before = AccountBalance;
        Assert.True(Bets.AddBet(BetType.Single, 3, 10));
        Bets.ClearBets(true);
        Play(5.5);

        var sent = Assert.Single(Recorder.RequestsOf(Insert)).Params;
        Assert.Empty(Checked.NotNull(sent.GetUtfStringArray("betsNumber")));
        Pump(() => GameplayServerEvents.betPlaced, "the empty send was taken");
        Assert.Null(Shown);
        Assert.Equal(before, AccountBalance);
    }

    [Fact]
    public void AnUnchangedRound_SendsNothing_AndStillCoversTheBoard()
    {
        Enter();
        Play(5.5);
        Assert.Empty(Recorder.RequestsOf(Insert));
        Assert.True(GameplayUI.block);
        Assert.Equal("0", GameplayUI.totalsText);
    }

    [Fact]
    public void ASendWhoseSecondPassedInAPause_GoesOutLate_IsRefused_AndTheErrorSaysSo()
    {
        Enter();
        Assert.True(Bets.AddBet(BetType.Single, 3, 10));

        // The application sleeps while the sandbox's session runs past its bet second.
        Time.Advance(TimeSpan.FromSeconds(6.5));
        StepClient(5.5);
        Pump(() => Shown?.title == Bets.NotSentTitle, "the error popup");

        Assert.Single(Recorder.RequestsOf(Insert));
        Assert.Equal(Bets.NotSentText, Shown!.msg);
        Assert.False(GameplayServerEvents.betPlaced);
    }

    [Fact]
    public void PrintMode_SellsTicketsDuringBetting_AndRefundsTheBoardAtTheSendSecond()
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        EnterScreen(beforeShow: () => MyInfo.Printtype = "pc_print");
        MyInfo.Printtype = "pc_print";
        Assert.True(Bets.AddBet(BetType.Double, 12, 30));

        Host.Click(Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene.TicketButton);
        AwaitReplies("BetPlaced", 1);
        var ticket = Assert.Single(Recorder.RequestsOf("BetPlaced")).Params;
        Assert.Equal("pc_print", ticket.GetUtfString("gameType"));
        Assert.Equal(["12"], Checked.NotNull(ticket.GetUtfStringArray("betCards")));
        Assert.Equal(["12"], GameplayServerEvents.LoadBetPlacedData.item);
        Assert.Equal(30, GameplayServerEvents.LoadBetPlacedData.totalPoints);
        Assert.NotEqual("", GameplayServerEvents.globalTicketId);

        // The ticket's chips stay until it is printed; one chip more is on the board when the send second comes.
        Bets.ClearBetsOnBetPlaced();
        Assert.True(Bets.AddBet(BetType.Single, 4, 10));
        double shown = UserStatics.realMoney.Value;
        Play(5.5);
        Assert.Empty(Recorder.RequestsOf(Insert));
        Assert.Equal(shown + 10, UserStatics.realMoney.Value);
        Assert.Equal(0, Bets.GetBetsTotal());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PrintMode_ARefusedTicketsChips_StayOffTheBalanceShown_ThroughTheBalanceAnsweredMeanwhile_AndComeBackOnceAtTheSendSecond_UnlessSoldOnASecondTicket(bool sentAgain)
    {
        long account = EnterPrintMode();

        // The next session asks the balance; its answer is still on its way when the ticket goes out.
        var balance = Sandbox.GameServer.Scenario.HoldReply(GameplayServerEvents.GetUserDetails);
        string first = GameSession.sessionId;
        PlayUntil(() => balance.Holding == 1, "the next session's balance ask held", 80);
        Pump(() => GameSession.sessionId != first && !Bets.locked && !GameplayUI.block, "betting open in the next session");

        long stake = TapAChipOnSeven();
        Assert.Equal(account - stake, OnScreen());

        // The server refuses the ticket; the server answers in order, so the balance comes first.
        var ticket = Sandbox.GameServer.Scenario.HoldReply(GameplayServerEvents.BetPlacedCommand);
        Sandbox.GameServer.Scenario.AnswerWith(GameplayServerEvents.BetPlacedCommand, new Platform.GameServer.ParamObject()
            .PutBool(Contracts.ZovivuDizero.ZovivuDizeroKeys.DbResult, false).PutUtfString(Contracts.ZovivuDizero.ZovivuDizeroKeys.Message, "ticket refused"), times: 1);
        Host.Click(ZovivuDizeroTimerScene.TicketButton);
        Pump(() => ticket.Holding == 1, "the ticket held");
        int answers = 0;
        void Count(string command, Platform.GameServer.ParamObject _, Platform.GameServer.RoomInfo? __)
        {
            if (command == GameplayServerEvents.GetUserDetails) answers++;
        }
        SFS.ExtensionResponseReceived += Count;
        try
        {
            balance.Release();
            PlayUntil(() => answers > 0, "the balance answered", 2);
            Host.Frame();
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        Assert.Equal(account, Staking.Cents(AccountBalance));
        Assert.Equal(account - stake, OnScreen());

        ticket.Release();
        PlayUntil(() => Shown?.msg == "ticket refused", "the refusal's popup", 2);
        Assert.Equal(account, Staking.Cents(AccountBalance));
        Assert.Equal(account - stake, OnScreen());
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);

        // The chips stayed on the board: the ticket button can send them again, and the server takes them this time.
        if (sentAgain)
        {
            Host.Click(ZovivuDizeroTimerScene.TicketButton);
            PlayUntil(() => GameplayServerEvents.globalTicketId != "", "the second ticket sold", 2);
            Host.Frame();
            Assert.Equal(account - stake, OnScreen());
        }
        Assert.Equal(stake, Staking.Cents(Bets.GetBetsTotal()));

        // The send second clears the board: chips the server never took come back once, a sold ticket's stay the server's.
        PlayUntil(() => Bets.GetBetsTotal() == 0, "the board cleared at the send second", 60);
        long kept = sentAgain ? account - stake : account;
        Assert.Equal(kept, Staking.Cents(AccountBalance));
        Assert.Equal(kept, OnScreen());
    }

    /// <summary>
    /// A ticket the server sold but never answered: the client gives it up after its wait, tells the seller and asks the
    /// balance, which is shown as it comes (the stake taken once), not short of the ticket for the rest of the game.
    /// </summary>
    [Fact]
    public void PrintMode_ATicketNeverAnswered_IsGivenUp_AndTheBalanceAskedThenIsShownAsItComes()
    {
        long account = EnterPrintMode();

        long stake = TapAChipOnSeven();

        Scenario.DropReply(GameplayServerEvents.BetPlacedCommand, times: 1);
        Host.Click(ZovivuDizeroTimerScene.TicketButton);
        Pump(() => Staking.Cents(AccountBalance) == account - stake, "the server sold the ticket");
        int asked = Recorder.CountOf(GameplayServerEvents.GetUserDetails);

        StepClient(SFS.ExtensionTimeoutSeconds + 1);
        Pump(() => Shown?.msg == Bets.TicketUnansweredText, "the seller told");
        Pump(() => Recorder.CountOf(GameplayServerEvents.GetUserDetails) > asked, "the balance asked");
        Settle(2);
        Host.Frame();
        Assert.Equal(account - stake, OnScreen());
    }

    /// <summary>A way to take the chip on single 7 off the board, as a person does it.</summary>
    public sealed record TakeOff(string Name, Action<SendingAndRoundsTests> Do)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<TakeOff, bool> TakeOffs()
    {
        var ways = new TakeOff[]
        {
            new("a right click on the number", t => t.Host.Click(t.Host.Get(ZovivuDizeroTimerScene.ButtonName(BetType.Single, 7)), Engine.UI.PointerButton.Right)),
            new("the undo tool", t => t.Host.Click(ZovivuDizeroTimerScene.UndoButton)),
            new("the clear tool", t => t.Host.Click(ZovivuDizeroTimerScene.ClearButton)),
        };
        var data = new TheoryData<TakeOff, bool>();
        foreach (var way in ways)
            foreach (bool sold in new[] { true, false }) data.Add(way, sold);
        return data;
    }

    /// <summary>
    /// A ticket's chips taken off the board before it is printed: a sold ticket's stake stays off the balance shown, as the
    /// server took it; a ticket's still on its way comes back if the server refuses it. The send second and the next
    /// session's balance then show what was played.
    /// </summary>
    [Theory]
    [MemberData(nameof(TakeOffs))]
    public void PrintMode_ATicketsChipsTakenOffTheBoard_AreNotGivenBackUnlessTheTicketIsRefused(TakeOff way, bool sold)
    {
        long account = EnterPrintMode();
        long stake = TapAChipOnSeven();
        Assert.Equal(account - stake, OnScreen());

        var ticket = Sandbox.GameServer.Scenario.HoldReply(GameplayServerEvents.BetPlacedCommand);
        if (!sold)
            Sandbox.GameServer.Scenario.AnswerWith(GameplayServerEvents.BetPlacedCommand, new Platform.GameServer.ParamObject()
                .PutBool(Contracts.ZovivuDizero.ZovivuDizeroKeys.DbResult, false).PutUtfString(Contracts.ZovivuDizero.ZovivuDizeroKeys.Message, "ticket refused"), times: 1);
        Host.Click(ZovivuDizeroTimerScene.TicketButton);
        Pump(() => ticket.Holding == 1, "the ticket held");
        if (sold)
        {
            ticket.Release();
            PlayUntil(() => GameplayServerEvents.globalTicketId != "", "the ticket sold", 2);
        }

        way.Do(this);
        Host.Frame();
        Assert.Equal(0, Bets.GetBetsTotal());
        Assert.Equal(account - stake, OnScreen());

        if (!sold)
        {
            ticket.Release();
            PlayUntil(() => Shown?.msg == "ticket refused", "the refusal's popup", 2);
            Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
            Host.Frame();
            Assert.Equal(account, OnScreen());
        }

        // The send second finds the board empty; the next session's balance is what was played.
        long kept = sold ? account - stake : account;
        string session = GameSession.sessionId;
        int asked = Recorder.CountOf(GameplayServerEvents.GetUserDetails);
        PlayUntil(() => GameSession.sessionId != session && Recorder.CountOf(GameplayServerEvents.GetUserDetails) > asked, "the next session's balance asked", 80);
        Settle(2);
        Host.Frame();
        Assert.Equal(kept, Staking.Cents(AccountBalance));
        Assert.Equal(kept, OnScreen());
    }

    // Print mode (the desk's ticket form) with the account's balance on screen; the account in cents.
    private long EnterPrintMode()
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        EnterScreen(Long, beforeShow: () => MyInfo.Printtype = "pc_print");
        MyInfo.Printtype = "pc_print";
        long account = Staking.Cents(AccountBalance);
        Pump(() => OnScreen() == account, "the account's balance shown");
        return account;
    }

    private long OnScreen() => Host.ShownCents(ZovivuDizeroTimerScene.Balance);

    // A chip tapped onto single 7 as a person does it; the chip's stake in cents.
    private long TapAChipOnSeven()
    {
        var chip = Host.Unchosen(ZovivuDizeroTimerScene.ChipBarNode, "Selected");
        long stake = chip.ShownCents();
        Host.Click(chip);
        Host.Click(ZovivuDizeroTimerScene.SinglesHeader);
        // What it unfolds moves into place.
        Play(1);
        Host.Click(ZovivuDizeroTimerScene.ButtonName(BetType.Single, 7));
        return stake;
    }

    // Steps both clocks a quarter second at a time until the condition holds, at most so many seconds.
    private void PlayUntil(Func<bool> condition, string what, double most)
    {
        for (double t = 0; t < most && !condition(); t += 0.25) Play(0.25);
        Assert.True(condition(), what);
    }

    [Fact]
    public void ThreeSessionsInARow_SendEachRoundsBets_HandleTheBonusLate_AndPayTheWinner()
    {
        Enter();
        var drawn = new List<string>();
        GameplayServerEvents.gotWinnerNumber += drawn.Add;
        // Sessions of 8 s with a pause of 1: each round starts half a second into its session.
        Play(0.5);
        for (int round = 0; round < 3; round++)
        {
            // A chip on every single: one of them wins 9 per unit.
            for (int n = 0; n < 10; n++) Assert.True(Bets.AddBet(BetType.Single, n, 10));
            Play(5.5);
            Assert.Equal(round + 1, Recorder.RequestsOf(Insert).Count);
            // The previous round's bonus push came 5 s after its draw, during this round's betting.
            Assert.Equal(round, drawn.Count);
            Play(2.5);
            Assert.Equal(round + 1, Table.Draws);
            Assert.Equal(90, GameSession.amountWon);
            Assert.Equal(round, drawn.Count);
            Play(1);
        }
        Play(4.5);
        Assert.Equal(3, drawn.Count);
        Assert.Equal(Table.LastNumbers.Take(3).Reverse(), drawn);
        Assert.All(Recorder.Replies.Where(r => r.Command == Insert), r => Assert.True(r.Params.GetBool("dbResult")));
        AwaitReplies("GetUserDetails", 4);
        Assert.Equal(AccountBalance, UserStatics.realMoney.Value);
    }

    [Fact]
    public void BetHistory_FillsOneRowPerSession()
    {
        Enter();
        Assert.True(Bets.AddBet(BetType.Single, 1, 10));
        Play(9.5);
        Bets.UpdateBettingHistory();
        Assert.True(Bets.bettingHistoryLoader);
        AwaitReplies("GetLastTenBets", 1);
        var row = Assert.Single(Bets.bettingHistory);
        Assert.Equal(10, row.totalBet);
        Assert.Equal(Table.LastNumbers[0], row.winNumber);
        Assert.False(Bets.bettingHistoryLoader);
    }
}
