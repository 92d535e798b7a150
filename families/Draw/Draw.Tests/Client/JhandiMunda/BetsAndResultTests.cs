using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.JhandiMunda;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>Chips and "BetPlaced" against the table's checks, a repeat, refusals taken back, the result sequence and bad input.</summary>
public sealed class BetsAndResultTests : JhandiMundaTest
{
    private string BannerText => Host.Get(JhandiMundaScene.BannerText).GetComponent<Text>()!.Value;

    private ParamObject[] Sent => Recorder.RequestsOf(JhandiMundaCommands.BetPlaced).Select(r => r.Params).ToArray();

    private void WaitAnswers(int count) =>
        Host.RunUntilReal(() => Received(JhandiMundaCommands.BetPlaced) >= count, 10000, count + " bet answers", 0.001f);

    [Fact]
    public void Bets_AMaxBetOf500_TakesFiveChipsOf100_EachTapItsOwnRequest_AndTheSixthIsRefusedOnTheTable()
    {
        Enter(Short(maxBet: 500));
        UntilBetting();
        for (int i = 0; i < 6; i++) Tap(JhandiMundaScene.Area(3));
        Assert.Equal(JhandiMundaGameManager.MaxBetText, BannerText);
        WaitAnswers(5);
        var sent = Sent;
        Assert.Equal(5, sent.Length);
        foreach (var p in sent)
        {
            Assert.Equal(["userId", "betCards", "bets"], p.GetKeys());
            Assert.Equal(MyInfo.My_UserID, p.GetInt("userId"));
            Assert.Equal(["HE"], p.GetUtfStringArray("betCards")!);
            Assert.Equal([100d], p.GetDoubleArray("bets")!);
        }
        Assert.Equal(500, Jm.tableHandler[3].myBet);
        Assert.Equal(5, Table.BetsTaken);
        Host.RunUntilReal(() => Jm.OwnProfile!.balance == AccountBalance, 10000, "the server's balance", 0.001f);
    }

    // A limit the server tells that is no amount is not taken: the table keeps its maximum, and the sixth chip of 100
    // is still refused on the table.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void AnInfoWithALimitThatIsNoAmount_KeepsTheTablesLimits(double told)
    {
        Enter(Short(maxBet: 500));
        UntilBetting();
        var me = Jm.OwnProfile!;
        Push(JhandiMundaCommands.Info, Players([me.playerName], [me.balance]).PutDouble(JhandiMundaKeys.MinBet, told).PutDouble(JhandiMundaKeys.MaxBet, told)
            .PutDouble(JhandiMundaKeys.DiceCount, 6).PutUtfStringArray(JhandiMundaKeys.BetCards, []).PutDoubleArray(JhandiMundaKeys.TotalCardsBet, []));
        Assert.Equal(500, Jm.maxBet);
        Assert.Equal(10, Jm.minBet);
        for (int i = 0; i < 6; i++) Tap(JhandiMundaScene.Area(3));
        Assert.Equal(JhandiMundaGameManager.MaxBetText, BannerText);
        WaitAnswers(5);
        Assert.Equal(5, Sent.Length);
        Assert.Equal(500, Jm.tableHandler[3].myBet);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Bets_TheExactBalanceIsAccepted_OneUnitLessIsRefusedAndNothingSent(double balance, bool taken)
    {
        Sandbox.Accounts.Find(Player)!.Balance = balance;
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Area(0));
        if (taken) WaitAnswers(1);
        else Clock.Play(0.5);
        Assert.Equal(taken ? 1 : 0, Sent.Length);
        if (!taken) Assert.Equal(JhandiMundaGameManager.InsufficientText, BannerText);
        Assert.Equal(taken ? 0 : 99, AccountBalance);
    }

    // The operator's chips are digits with at most two decimals, "k" for thousands; any other text is no stake and is
    // left out of the rack (a chip of "Infinity" read "∞", and 0.005 or 1e3 were laid only for the table to refuse them).
    [Fact]
    public void TheRack_TakesTheOperatorsChipsThatAreAmounts_AndLeavesTheOthersOut()
    {
        Enter(Short(), ["10", "Infinity", "50", "0.005", "2k", "1e3", "-5", "2.5"], 4);
        Assert.Equal([10d, 50, 2000, 2.5], Jm.chiphandler.Select(c => c.chipAmt).ToArray());
        Assert.Equal(["10", "50", "2000", "2.5"], Jm.chiphandler.Select(c => c.chipText!.Value).ToArray());
    }

    // Each chip comes off the seat's balance in doubles: 499.40 less 100, 100 and 50 is 249.39999999999998 there,
    // which is no money; the seat reads whole cents, and the server's figure afterwards is the same.
    [Fact]
    public void ABalanceWithCents_ReadsWholeCentsOnTheSeat_AsChipsAreLaid()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 499.4;
        Enter(Short());
        string Shown() => Host.Get(JhandiMundaScene.MyBalance).GetComponent<Text>()!.Value;
        Assert.Equal("499.4", Shown());
        UntilBetting();
        Tap(JhandiMundaScene.Area(3));
        Tap(JhandiMundaScene.Area(3));
        Tap(JhandiMundaScene.Chip(1));
        // Read as the tap lays the chip, before the server's answer and figures come.
        Host.Click(JhandiMundaScene.Area(0));
        Assert.Equal("249.4", Shown());
        Clock.Drain();
        Tap(JhandiMundaScene.Chip(0));
        Host.Click(JhandiMundaScene.Area(0));
        Assert.Equal("239.4", Shown());
        Assert.Equal(239.4, Jm.OwnProfile!.balance);
        WaitAnswers(4);
        Host.RunUntilReal(() => Jm.OwnProfile!.balance == AccountBalance, 10000, "the server's balance", 0.001f);
        Assert.Equal("239.4", Shown());
    }

    [Fact]
    public void Repeat_OnceBeforeTheFirstChip_SendsAllSixCodesWithZeros_IsCountedAndChecked()
    {
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Area(3));
        Tap(JhandiMundaScene.Chip(1));
        Tap(JhandiMundaScene.Area(0));
        WaitAnswers(2);
        for (int i = 0; i < 200 && Jm.roundsStarted < 2; i++) Clock.Play(0.25);
        UntilBetting();
        Assert.True(Jm.repeatBetButton!.Interactable);
        Tap(JhandiMundaScene.Repeat);
        // Once: the repeat is gone until the next round.
        Assert.False(Jm.repeatBetButton.Interactable);
        Jm.RepeatBet();
        WaitAnswers(3);
        var repeat = Sent[^1];
        Assert.Equal(3, Sent.Length);
        Assert.Equal(JhandiMundaSymbols.Codes, repeat.GetUtfStringArray("betCards")!);
        Assert.Equal([50d, 0, 0, 100, 0, 0], repeat.GetDoubleArray("bets")!);
        Assert.Equal(150, Jm.myTotalBet);
        Assert.Equal(3, Table.BetsTaken);
        Host.RunUntilReal(() => Jm.OwnProfile!.balance == AccountBalance, 10000, "the server's balance", 0.001f);
    }

    [Fact]
    public void ARefusedBet_IsTakenBack_WithTheServersText()
    {
        Enter(Short());
        UntilBetting();
        double before = Jm.OwnProfile!.balance;
        Table.AnswerBets(JhandiMundaBetAnswer.Refuse);
        Tap(JhandiMundaScene.Area(2));
        WaitAnswers(1);
        Assert.Equal(0, Jm.tableHandler[2].myBet);
        Assert.Equal(0, Jm.myTotalBet);
        Assert.Equal(before, Jm.OwnProfile.balance);
        Assert.Equal(JhandiMundaRules.RefusedText, BannerText);
        Assert.Equal(1, Jm.betsRolledBack);
    }

    // A chip whose answer never comes did not reach the table: when its request times out it is taken back.
    [Fact]
    public void AnUnansweredChip_IsTakenBack_WhenItsRequestTimesOut()
    {
        Enter(Short(session: 80));
        UntilBetting();
        double before = Jm.OwnProfile!.balance;
        Table.AnswerBets(JhandiMundaBetAnswer.Silent);
        Tap(JhandiMundaScene.Area(5));
        Assert.Equal(100, Jm.tableHandler[5].myBet);
        Assert.Equal(before - 100, Jm.OwnProfile.balance);
        Clock.Play(49);
        Assert.Equal(100, Jm.tableHandler[5].myBet);
        Clock.Play(2);
        Assert.Equal(0, Jm.tableHandler[5].myBet);
        Assert.Equal(0, Jm.tableHandler[5].totalBet);
        Assert.Equal(0, Jm.myTotalBet);
        Assert.Equal(before, Jm.OwnProfile.balance);
        Assert.Equal(before, AccountBalance);
        Assert.Empty(Jm.chipBundlePrefabParent!.Children.Where(c => !c.IsDestroyed));
        Assert.Equal(JhandiMundaGameManager.BetLostText, BannerText);
        Assert.Equal(0, Table.BetsTaken);
    }

    // A chip tapped while the session is gone cannot be sent: nothing of it stays on the table.
    [Fact]
    public void AChipThatCannotBeSent_LeavesNothingOnTheTable()
    {
        Enter(Short());
        UntilBetting();
        double before = Jm.OwnProfile!.balance;
        SFS.userLoggedIn = false;
        try
        {
            Tap(JhandiMundaScene.Area(1));
        }
        finally
        {
            SFS.userLoggedIn = true;
        }
        Clock.Play(0.5);
        Assert.Equal(0, Jm.tableHandler[1].myBet);
        Assert.Equal(0, Jm.myTotalBet);
        Assert.Equal(before, Jm.OwnProfile.balance);
        Assert.Empty(Jm.chipBundlePrefabParent!.Children.Where(c => !c.IsDestroyed));
        Assert.Equal(JhandiMundaGameManager.BetLostText, BannerText);
        // The next chip's answer is its own.
        Tap(JhandiMundaScene.Area(1));
        WaitAnswers(1);
        Assert.Equal(100, Jm.tableHandler[1].myBet);
        Assert.Equal(1, Jm.betsRolledBack);
    }

    // The server's figures after a taken chip do not hold the chips still waiting for their answer: one of
    // those refused later leaves the balance and the totals at the server's. The table's answers are played here
    // in the order it sends them: the first chip's answer, its figures, the second chip's refusal.
    [Fact]
    public void AChipRefusedAfterTheServersFigures_LeavesTheBalanceAndTotalsAtTheServers()
    {
        Enter(Short());
        UntilBetting();
        double before = Jm.OwnProfile!.balance;
        Table.AnswerBets(JhandiMundaBetAnswer.Silent);
        Tap(JhandiMundaScene.Area(0));
        Tap(JhandiMundaScene.Area(0));
        Assert.Equal(200, Jm.myTotalBet);
        Push(JhandiMundaCommands.BetPlaced, new ParamObject().PutUtfString(DrawTableKeys.Message, JhandiMundaCommands.Success));
        Push(JhandiMundaCommands.PlayerBettingInfo, new ParamObject().PutUtfString(JhandiMundaKeys.PlayersName, Jm.OwnProfile.playerName)
            .PutDouble(JhandiMundaKeys.PlayersAmount, before - 100).PutUtfStringArray(JhandiMundaKeys.BetCards, ["SP"])
            .PutDoubleArray(JhandiMundaKeys.TotalCardsBet, [100]));
        Push(JhandiMundaCommands.BetPlaced, new ParamObject().PutUtfString(DrawTableKeys.Message, JhandiMundaRules.FundsText));
        Assert.Equal(1, Jm.betsRolledBack);
        Assert.Equal(JhandiMundaRules.FundsText, BannerText);
        Assert.Equal(before - 100, Jm.OwnProfile.balance);
        Assert.Equal(100, Jm.tableHandler[0].totalBet);
        Assert.Equal(100, Jm.tableHandler[0].myBet);
        Assert.Equal(100, Jm.myTotalBet);
    }

    // A table "Info" sent while an own chip waits for its answer holds the others' bets only: the chip refused
    // afterwards leaves the symbol's total at the table's figure.
    [Fact]
    public void AChipRefusedAfterATableInfo_LeavesTheTotalAtTheTables()
    {
        Enter(Short());
        UntilBetting();
        Table.AnswerBets(JhandiMundaBetAnswer.Silent);
        Tap(JhandiMundaScene.Area(2));
        var me = Jm.OwnProfile!;
        Push(JhandiMundaCommands.Info, Players([me.playerName], [me.balance]).PutDouble(JhandiMundaKeys.MinBet, 10).PutDouble(JhandiMundaKeys.MaxBet, 500)
            .PutDouble(JhandiMundaKeys.DiceCount, 6).PutUtfStringArray(JhandiMundaKeys.BetCards, ["DI"]).PutDoubleArray(JhandiMundaKeys.TotalCardsBet, [300]));
        Push(JhandiMundaCommands.BetPlaced, new ParamObject().PutUtfString(DrawTableKeys.Message, JhandiMundaRules.ClosedText));
        Assert.Equal(1, Jm.betsRolledBack);
        Assert.Equal(300, Jm.tableHandler[2].totalBet);
        Assert.Equal(0, Jm.tableHandler[2].myBet);
    }

    // The list of players that opens a round is refreshed on the seats 7 s later: a chip placed meanwhile keeps the
    // balance the server told after it, not the older one of the list.
    [Fact]
    public void AChipEarlyInTheRound_KeepsItsBalance_WhenTheRoundsPlayerListIsRefreshedLater()
    {
        Enter(Short());
        NextRound(2);
        int lists = Received(JhandiMundaCommands.RestartingInfo);
        Tap(JhandiMundaScene.Area(4));
        WaitAnswers(1);
        Assert.True(lists > 0);
        Host.RunUntilReal(() => Jm.OwnProfile!.balance == AccountBalance, 10000, "the server's balance", 0.001f);
        Clock.Play(8);
        Assert.Equal(AccountBalance, Jm.OwnProfile!.balance);
        Assert.Equal(100, Jm.tableHandler[4].myBet);
    }

    // The chips of a refused bet leave the board, so the throw pays or takes only what the table has.
    [Fact]
    public void ARefusedBet_TakesItsChipsOffTheBoard_AndTheAcceptedOnesStay()
    {
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Area(1));
        WaitAnswers(1);
        Table.AnswerBets(JhandiMundaBetAnswer.Refuse);
        Tap(JhandiMundaScene.Area(2));
        Tap(JhandiMundaScene.Area(2));
        WaitAnswers(3);
        Clock.Play(0.5);
        var onBoard = Jm.chipBundlePrefabParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<JhandiMundaChipsManager>()!).ToArray();
        Assert.Equal([1], onBoard.Select(c => c.table_Number).ToArray());
        Assert.Single(Jm.currentinstantiatedChips.Where(c => !c.IsDestroyed));
        Assert.Equal(2, Jm.betsRolledBack);
    }

    // A repeat lays the own bets beside the other players' on each symbol: the symbol's total grows by the
    // repeat and, when the repeat is taken back, goes back to what the others staked.
    [Fact]
    public void ARepeat_AddsToTheSymbolsTotal_AndOneTakenBackLeavesTheOthersStakes()
    {
        Enter(Short(session: 80));
        UntilBetting();
        Tap(JhandiMundaScene.Area(0));
        WaitAnswers(1);
        for (int i = 0; i < 600 && Jm.roundsStarted < 2; i++) Clock.Play(0.25);
        UntilBetting();
        Push(JhandiMundaCommands.PlayerBettingInfo, new ParamObject().PutUtfString(JhandiMundaKeys.PlayersName, "ravi").PutDouble(JhandiMundaKeys.PlayersAmount, 900)
            .PutUtfStringArray(JhandiMundaKeys.BetCards, ["SP"]).PutDoubleArray(JhandiMundaKeys.TotalCardsBet, [200]));
        Assert.Equal("200", Jm.tableHandler[0].tableCardTotalBetText!.Value);
        // The repeat gets no answer, and is taken back when its request times out.
        Table.AnswerBets(JhandiMundaBetAnswer.Silent);
        Tap(JhandiMundaScene.Repeat);
        Assert.Equal("300", Jm.tableHandler[0].tableCardTotalBetText!.Value);
        Assert.Equal(100, Jm.tableHandler[0].myBet);
        Clock.Play(51);
        Assert.Equal(1, Jm.betsRolledBack);
        Assert.Equal("200", Jm.tableHandler[0].tableCardTotalBetText!.Value);
        Assert.Equal(0, Jm.tableHandler[0].myBet);
    }

    // A refused chip was never played: the repeat of a later round offers the bets the table took, not it.
    [Fact]
    public void ARefusedChip_IsNotRepeated_TheLastRoundTheTableTookIs()
    {
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Chip(1));
        Tap(JhandiMundaScene.Area(0));
        WaitAnswers(1);
        NextRound(2);
        Table.AnswerBets(JhandiMundaBetAnswer.Refuse);
        Tap(JhandiMundaScene.Chip(2));
        Tap(JhandiMundaScene.Area(3));
        WaitAnswers(2);
        Assert.Equal(1, Jm.betsRolledBack);
        Table.AnswerBets(JhandiMundaBetAnswer.Normal);
        NextRound(3);
        Assert.True(Jm.repeatBetButton!.Interactable);
        Tap(JhandiMundaScene.Repeat);
        WaitAnswers(3);
        Assert.Equal([50d, 0, 0, 0, 0, 0], Sent[^1].GetDoubleArray("bets")!);
        Assert.Equal(50, Jm.myTotalBet);
        Assert.Equal(2, Table.BetsTaken);
    }

    private void NextRound(int round)
    {
        for (int i = 0; i < 200 && Jm.roundsStarted < round; i++) Clock.Play(0.25);
        UntilBetting();
    }

    [Fact]
    public void ARoundStartedBeforeTheLastThrowsReset_KeepsItsChipsItsBetsAndItsLimit()
    {
        // The next round starts 4 s after the throw, while the throw's sequence runs to 8 s.
        Enter(Short() with { ResultSeconds = 4 });
        UntilBetting();
        for (int i = 0; i < 200 && Jm.roundsStarted < 2; i++) Clock.Play(0.25);
        UntilBetting();
        Tap(JhandiMundaScene.Area(2));
        WaitAnswers(1);
        Clock.Play(6);
        Assert.Equal(2, Jm.roundsStarted);
        Assert.Equal(100, Jm.myTotalBet);
        Assert.Equal(100, Jm.tableHandler[2].myBet);
        Assert.Equal(100, Jm.tableHandler[2].totalBet);
        Assert.Equal(1, Host.Get(JhandiMundaScene.ChipLayer).ChildCount);
        // The round's limit still counts the chip: four more of 100 reach 500, a fifth is refused.
        for (int i = 0; i < 5; i++) Tap(JhandiMundaScene.Area(2));
        Assert.Equal(JhandiMundaGameManager.MaxBetText, BannerText);
        WaitAnswers(5);
        Assert.Equal(5, Table.BetsTaken);
    }

    // The win is credited 7 s after the throw with the balance the server told at the throw; a chip laid since in
    // the next round, which started sooner, stays off the balance shown.
    [Fact]
    public void AWinCreditedAfterTheNextRoundsFirstChip_KeepsThatChipOffTheBalance()
    {
        Enter(Short() with { ResultSeconds = 4 });
        UntilBetting();
        Table.NextThrow("SP", "SP", "CL", "HE", "DI", "JH");
        double start = AccountBalance;
        Tap(JhandiMundaScene.Area(0));
        WaitAnswers(1);
        NextRound(2);
        Assert.True(AccountBalance > start, "the spade did not win");
        Tap(JhandiMundaScene.Area(2));
        WaitAnswers(2);
        Host.RunUntilReal(() => Jm.OwnProfile!.balance == AccountBalance, 10000, "the balance after the chip", 0.001f);
        Clock.Play(4);
        Assert.Equal(JhandiMundaGameManager.YouWonText + JhandiMundaGameManager.WonAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), BannerText);
        Assert.Equal(AccountBalance, Jm.OwnProfile!.balance);
        Assert.Equal(100, Jm.myTotalBet);
    }

    [Fact]
    public void ALateBet_IsRefusedByTheTable_AndTakenBack()
    {
        Enter(Short());
        UntilBetting();
        Clock.Play(16.5);
        Assert.False(Jm.tableHandler[4].tableButton!.Interactable);
        // A table whose lock came late still gets the server's answer.
        Jm.betLock(false);
        Tap(JhandiMundaScene.Area(4));
        WaitAnswers(1);
        Assert.Equal(JhandiMundaRules.ClosedText, BannerText);
        Assert.Equal(0, Jm.tableHandler[4].myBet);
        Assert.Equal(0, Table.BetsTaken);
    }

    [Fact]
    public void Result_WinnersKeepTheirChipsWithPayoutCoins_LosersGoToTheHouse_InStepsAt4To8_AndTheWinBanner7sAfterWinner()
    {
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Chip(0));
        for (int k = 0; k < 6; k++) Tap(JhandiMundaScene.Area(k));
        WaitAnswers(6);
        Host.Step(0.5);
        var chips = Host.Get(JhandiMundaScene.ChipLayer);
        var coins = Host.Get(JhandiMundaScene.CoinLayer);
        Assert.Equal(6, chips.ChildCount);
        int settled = Jm.diceSettled, resets = Jm.resets;
        Push(JhandiMundaCommands.GameMaintenance, new ParamObject().PutBool("isGameMaintenance", true).PutUtfString("gameMaintenanceStatus", "Back soon"));
        Push(JhandiMundaCommands.WinningDice, new ParamObject().PutUtfString("winDice", "SP,SP,CL,HE,MU,MU")
            .PutUtfStringArray("cards", ["SP", "CL", "HE", "MU"]).PutDoubleArray("payout", [2.5, 1, 1, 2]));
        Push(JhandiMundaCommands.Winner, new ParamObject().PutUtfStringArray("winnerName", ["ravi", Player]).PutDoubleArray("winAmt", [5, 45]).PutDoubleArray("amount", [1234]));
        Host.Step(3.9);
        Assert.All(Jm.highlighterList, h => Assert.False(h.ActiveSelf));
        Assert.Equal(settled + 6, Jm.diceSettled);
        Assert.Equal(["\u2660", "\u2660", "\u2663", "\u2665", "\u265B", "\u265B"], Jm.diceList.Select(d => d.Value));
        Host.Step(0.2);
        Assert.Equal([true, true, false, true, false, true], Jm.highlighterList.Select(h => h.ActiveSelf));
        Assert.Equal("Win x2.5", Jm.highlighterList[0].GetChild(0).GetComponent<Text>()!.Value);
        Assert.True(Jm.highlighterList[0].GetChild(0).ActiveSelf);
        Assert.False(Jm.highlighterList[1].GetChild(0).ActiveSelf);
        Host.Step(1.4);
        // DI and JH went to the house; SP and MU each wait with two coins (2.5 rounds to 2), CL and HE with none.
        Assert.Equal(["CL", "HE", "MU", "SP"], chips.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<JhandiMundaChipsManager>()!.table_Name).Order());
        Assert.Equal(4, Jm.obj3.Count);
        Assert.All(coins.Children, c => Assert.False(c.ActiveSelf));
        Host.Step(1);
        Assert.All(coins.Children, c => Assert.True(c.ActiveSelf));
        Host.Step(1);
        Assert.Empty(chips.Children.Where(c => !c.IsDestroyPending));
        Assert.Empty(coins.Children.Where(c => !c.IsDestroyPending));
        Assert.Equal("You Won 45", BannerText);
        Assert.Equal(1234, Jm.OwnProfile!.balance);
        Assert.False(Host.Get(JhandiMundaScene.Maintenance).ActiveSelf);
        Host.Step(1);
        Assert.Equal(resets + 1, Jm.resets);
        Assert.All(Jm.tableHandler, a => Assert.Equal(0, a.totalBet));
        Assert.True(Host.Get(JhandiMundaScene.Maintenance).ActiveSelf);
        Assert.Equal("Back soon", Host.Get(JhandiMundaScene.MaintenanceText).GetComponent<Text>()!.Value);
        Assert.All(Jm.highlighterList, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void Result_TheWinLabel_StaysClearOfTheChipsLaidOnItsArea_AtEveryDropSpot()
    {
        Enter(Short());
        UntilBetting();
        Tap(JhandiMundaScene.Chip(0));
        for (int i = 0; i < 9; i++) Tap(JhandiMundaScene.Area(0));
        WaitAnswers(9);
        Host.Step(0.5);
        Push(JhandiMundaCommands.WinningDice, new ParamObject().PutUtfString("winDice", "SP,SP,CL,HE,MU,DI")
            .PutUtfStringArray("cards", ["SP"]).PutDoubleArray("payout", [2]));
        Host.Step(4.1);
        var label = Host.Get(JhandiMundaScene.Highlight(0) + "Win");
        Assert.True(Host.IsActive(label.Name), "the win label is not shown");
        Assert.Equal("Win x2", label.GetComponent<Text>()!.Value);
        var labelBox = label.Rect.ScreenBounds;
        // The chips the player laid, where they lie.
        var chips = Host.Get(JhandiMundaScene.ChipLayer).Children.Where(c => !c.IsDestroyPending).ToArray();
        Assert.Equal(9, chips.Length);
        foreach (var chip in chips)
            Assert.False(DrawLayout.Overlap(chip.Rect.ScreenBounds, labelBox), $"a chip at {chip.Rect.ScreenBounds} lies over \"Win x2\" at {labelBox}");
        // A chip is dropped on a spot picked at random: none of the area's spots puts one over the label.
        var size = chips[0].Rect.ScreenBounds;
        foreach (var spot in Jm.tableHandler[0].finalTransformPositon)
        {
            var at = spot.Rect.ScreenBounds;
            var chipThere = new Engine.Math.Rect(at.X + at.Width / 2 - size.Width / 2, at.Y + at.Height / 2 - size.Height / 2, size.Width, size.Height);
            Assert.False(DrawLayout.Overlap(chipThere, labelBox), $"a chip on {spot.Name} ({chipThere}) would lie over \"Win x2\" at {labelBox}");
        }
    }

    // A balance or a win the server tells that is no amount leaves the seat's balance as it was and shows no
    // "You Won NaN"; the balance check goes on with the balance kept.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalanceOrWinThatIsNoAmount_LeavesTheBalanceShown(double told)
    {
        Sandbox.Accounts.Find(Player)!.Balance = 150;
        Enter(Short());
        UntilBetting();
        var me = Jm.OwnProfile!;
        Assert.Equal(150, me.balance);
        int bad = Jm.badReplies;
        Push(JhandiMundaCommands.PlayerBettingInfo, new ParamObject().PutUtfString("playersName", me.playerName).PutDouble("playersAmount", told)
            .PutUtfStringArray("betCards", []).PutDoubleArray("totalCardsBet", []));
        Assert.Equal(150, me.balance);
        Push(JhandiMundaCommands.Winner, new ParamObject().PutUtfStringArray("winnerName", [Player]).PutDoubleArray("winAmt", [told]).PutDoubleArray("amount", [told]));
        Host.Step(8);
        Assert.Equal(150, me.balance);
        Assert.True(double.IsFinite(JhandiMundaGameManager.WonAmount));
        Assert.DoesNotContain(told.ToString(System.Globalization.CultureInfo.InvariantCulture), BannerText);
        Assert.True(Jm.badReplies >= bad + 3);
        // The kept balance still checks the chips: one of 100 is taken, a second is refused as too much.
        Assert.True(Jm.tableHandler[1].tableButton!.Interactable);
        Tap(JhandiMundaScene.Area(1));
        Tap(JhandiMundaScene.Area(1));
        Assert.Equal(JhandiMundaGameManager.InsufficientText, BannerText);
        Assert.Single(Sent);
    }

    // A symbol's total the server tells that is no amount leaves the total shown on the board as it was.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ASymbolsTotalThatIsNoAmount_LeavesTheTotalShown(double told)
    {
        Enter(Short());
        UntilBetting();
        var me = Jm.OwnProfile!;
        Push(JhandiMundaCommands.Info, Players([me.playerName], [me.balance]).PutDouble(JhandiMundaKeys.MinBet, 10).PutDouble(JhandiMundaKeys.MaxBet, 500)
            .PutDouble(JhandiMundaKeys.DiceCount, 6).PutUtfStringArray(JhandiMundaKeys.BetCards, ["DI", "HE"]).PutDoubleArray(JhandiMundaKeys.TotalCardsBet, [300, told]));
        Push(JhandiMundaCommands.PlayerBettingInfo, new ParamObject().PutUtfString("playersName", "ravi").PutDouble("playersAmount", 900)
            .PutUtfStringArray("betCards", ["DI", "CL"]).PutDoubleArray("totalCardsBet", [told, 50]));
        Assert.Equal((300d, 0d, 50d), (Jm.tableHandler[2].totalBet, Jm.tableHandler[3].totalBet, Jm.tableHandler[1].totalBet));
        Assert.Equal(("300", "0"), (Jm.tableHandler[2].tableCardTotalBetText!.Value, Jm.tableHandler[3].tableCardTotalBetText!.Value));
    }

    public static TheoryData<string, ParamObject> BadReplies() => new()
    {
        { JhandiMundaCommands.Info, Players(["x", "y"], [1]).PutDouble("diceCount", 6) },
        { JhandiMundaCommands.PlayerBettingInfo, new ParamObject().PutUtfString("playersName", "x").PutDouble("playersAmount", 5).PutUtfStringArray("betCards", ["SP", "CL"]).PutDoubleArray("totalCardsBet", [10]) },
        { JhandiMundaCommands.WinningDice, new ParamObject().PutUtfString("winDice", "SP,XX,CL").PutUtfStringArray("cards", ["SP"]).PutDoubleArray("payout", [2]) },
        { JhandiMundaCommands.CurrentGameSession, new ParamObject().PutBool("dbResult", true).PutInt("sessionCreationOn", 20).PutUtfString("sessionCreationTime", "soon").PutUtfString("serverCurrentTime", "now") },
        { JhandiMundaCommands.Winner, new ParamObject().PutUtfStringArray("winnerName", [Player]).PutDoubleArray("winAmt", [5]) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void BadInput_IsLogged_AndTheTablePlaysOn(string command, ParamObject p)
    {
        Enter(Short());
        UntilBetting();
        Push(command, p);
        Host.Step(8);
        Assert.True(Jm.badReplies > 0);
        // Still a table: a chip goes out and is taken.
        if (!Jm.tableHandler[1].tableButton!.Interactable) Jm.betLock(false);
        int sent = Sent.Length;
        Tap(JhandiMundaScene.Area(1));
        Assert.Equal(sent + 1, Recorder.RequestsOf(JhandiMundaCommands.BetPlaced).Count);
    }

    [Fact]
    public void AnEmptyDefaultChip_LeavesNoChipChosen_AndATapSendsNothing()
    {
        Enter(Short(), defaultChip: "");
        UntilBetting();
        Tap(JhandiMundaScene.Area(0));
        Assert.Equal(JhandiMundaGameManager.NoChipText, BannerText);
        Assert.Empty(Sent);
        Assert.True(Jm.badReplies > 0);
    }
}
