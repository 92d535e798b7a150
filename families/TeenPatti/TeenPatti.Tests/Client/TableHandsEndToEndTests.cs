using Contracts.TeenPatti;
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Whole seeded hands against the sandbox's bots: a show, a split pot, side pots with a refund, and the variations; every balance agrees with the sandbox.</summary>
public sealed class TableHandsEndToEndTests : TableTest
{
    private double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    private ParamObject LastWinner => RepliesToMe("Winner").Last().Params;

    private void UntilWinner(double maxSeconds = 90)
    {
        for (double t = 0; t < maxSeconds && !RepliesToMe("Winner").Any(); t += 0.25)
        {
            if (OwnTurnOpen && !Teen_Patti.isBetPlaced && Host.IsActive(TeenPattiTableScene.BlindButton)) Host.Click(TeenPattiTableScene.BlindButton);
            Advance(0.25);
        }
        Assert.True(RepliesToMe("Winner").Any(), "the hand never ended");
        // The amounts follow the winner half a second later.
        Advance(1);
    }

    /// <summary>
    /// Every seat the client shows holds what the sandbox says: the player's account (less a bonus the
    /// back office credited to it after the hand, which the table's messages do not carry until its
    /// next change, though the seat plays it at once), the bots' chips.
    /// </summary>
    private void AmountsAgree(double bonusPaid = 0)
    {
        Assert.Equal(Balance - bonusPaid, View.seats[0].Amount);
        foreach (var s in View.seats.Where(s => s.IsSeated)) Assert.Equal(Dealer.AmountOf(s.PlayerName) - (s == View.seats[0] ? bonusPaid : 0), s.Amount);
    }

    private void AdvanceUntil(Func<bool> done, string what, double maxSeconds = 30)
    {
        for (double t = 0; t < maxSeconds && !done(); t += 0.25) Advance(0.25);
        Assert.True(done(), what + " never came");
    }

    private void Show()
    {
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.SeeButton);
        Until(() => Host.IsActive("ShowButton"), "the Show button");
        Host.Click("ShowButton");
        UntilWinner();
    }

    [Fact]
    public void AfterAWonShowAndAPackedHand_TheOwnPanelTellsOneWonOfTwoPlayed_AndTheVisitsStakesAndWin()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        // Aarav (seat 0) is dealt 2-3-4; the player a trail of aces.
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        Sit();
        Show();
        int hand = Dealer.HandsDealt;
        UntilOwnTurn(60);
        Assert.True(Dealer.HandsDealt > hand, "no second hand");
        Host.Click(TeenPattiTableScene.PackButton);
        // The server ends the hand as it reads the pack, on its own thread, and may have sent the second "Winner" before the
        // first look: the wait is for the table to have handled it, not only for the server to have sent it.
        AdvanceUntil(() => Heard(TeenPattiCommands.Winner) == 2, "the second hand's end");
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        Assert.Equal("Rounds won / played", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfo + "Caption1"));
        // The first hand staked the boot and the show's 200 and brought back the pot of 400 less 5 %; the second only its boot.
        Assert.Equal(["1 / 2", "400", "380"], Enumerable.Range(1, 3).Select(i => Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + i)));
    }

    // On a no-limit table seeing in the own turn refills the panel from the seen turn's stake steps; the show stakes the lowest of them.
    [Theory]
    [InlineData("")]
    [InlineData("no_limit")]
    public void AShow_RevealsBothHandsToTheTable_AndTheWinnerDisplayPaysTheBetterHand(string gameType)
    {
        Prepare(gameType == "" ? new TeenPattiTableSettings { Bots = 1 } : new TeenPattiTableSettings { Bots = 1, GameType = gameType, MaxChaal = 0 });
        // Aarav (seat 0) is dealt 2-3-4; the player a trail of aces.
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        double start = Balance;
        Sit();
        Show();
        var reveal = RepliesToMe("PlayerCards").Single(r => r.Params.ContainsKey("winner")).Params;
        Assert.Equal(Player, reveal.GetUtfString("winner"));
        Assert.Equal([1, 15, 29], View.SeatOf("Aarav")!.Shown);
        Assert.StartsWith(SeatInfo.WinnerCaption, View.seats[0].WinnerTag);
        Assert.True(Host.IsActive(TeenPattiTableScene.WinnerBanner));
        Assert.Equal([Player], LastWinner.GetUtfStringArray("winnerPlayers")!);
        // The player paid the boot and the show's 200; the pot of 400 less 5 % comes back.
        Assert.Equal(200, Requests("BetPlaced").Single(r => r.Params.GetUtfString("BetType") == "Show").Params.GetDouble("Bet"));
        Assert.DoesNotContain(RepliesToMe("BetPlaced"), r => r.Params.ContainsKey("Failure"));
        Assert.Equal(start - 300 + 380, Balance);
        AmountsAgree();
    }

    [Fact]
    public void AWinWithPaise_IsToldToThePaisaOnTheWinnerBanner()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Boot = 12 });
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        double start = Balance;
        Sit();
        Show();
        // The boot of 12 and the show's 24 paid; the pot of 48 less 5 % comes back.
        Assert.Equal(start - 36 + 45.6, Balance, 6);
        Assert.Equal($"{Player} wins \u20B945.60", Host.Find(TeenPattiTableScene.WinnerBanner + "Text")!.GetComponent<Engine.UI.Text>()!.Value);
        AmountsAgree();
    }

    [Fact]
    public void ABonusTable_SendsBonusWinnerWithTheWinnersHand_AndTheViewTakesTheBonusOncePerWinnerEntry()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, BonusAmount = 50 });
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        Sit();
        var shown = new List<(string[] Winners, int[] Cards)>();
        View.BonusCardsShown = (w, c) => shown.Add((w, c));
        Show();
        var w = LastWinner;
        Assert.True(w.GetBool("bonusWinner"));
        Assert.Equal(50, w.GetDouble("bonusAmt"));
        Assert.Equal([0, 13, 26], w.GetIntArray("bonusCards")!);
        Assert.Equal(50, View.bonusAmount_);
        var only = Assert.Single(shown);
        Assert.Equal([Player], only.Winners);
        Assert.Equal([0, 13, 26], only.Cards);
        // The client reports its bonus once the congratulation shows; the back office pays it then.
        AdvanceUntil(() => TeenPattiBonus.Of(Sandbox).Awards.Any(a => a.Paid), "the bonus is paid");
        AmountsAgree(bonusPaid: 50);
    }

    [Fact]
    public void EqualHandsAtAShow_SplitThePot()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        Dealer.StackDeck(0, 25, 8, 26, 12, 21);
        double start = Balance;
        Sit();
        Show();
        var w = LastWinner;
        Assert.Equal(["Aarav," + Player], w.GetUtfStringArray("sidePotPlayers")!);
        Assert.Equal(["190,190"], w.GetUtfStringArray("distributedSidePotAmts")!);
        Assert.True(Teen_Patti.multiSidePot);
        Assert.Equal(start - 300 + 190, Balance);
        Assert.StartsWith(SeatInfo.WinnerCaption, View.SeatOf("Aarav")!.WinnerTag);
        AmountsAgree();
        // The shared pot, told among the winners and again as the pot they shared, is won once.
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        Assert.Equal(["1 / 1", "300", "190"], Enumerable.Range(1, 3).Select(i => Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + i)));
    }

    [Fact]
    public void APlayerShortOfTheStake_GoesAllIn_AndThePotsSplitIntoSidePotsWithTheUnmatchedBetRefunded()
    {
        // Quick bots and a short wait: the hand runs to the pot limit in few steps of the clocks.
        Prepare(new TeenPattiTableSettings { Bots = 2, MaxPot = 1500, WaitSeconds = 1, BotPauseMin = 0.25, BotPauseMax = 0.5 });
        Sandbox.Accounts.Find(Player)!.Balance = 250;
        double bots = 2 * 20000;
        Sit();
        UntilWinner();
        var w = LastWinner;
        Assert.True(RepliesToMe("SidePot").Any(), "side pots were announced");
        Assert.Equal(0, RepliesToMe("BetPlaced").Count(r => r.Params.ContainsKey("Failure")));
        // The main pot, the player's 250 from each of the three, is the winners' less 5 %; the side pot above it is
        // named on its own, and the player, all in below it, has no part in it.
        Assert.InRange(w.GetDoubleArray("winAmount")!.Sum(), 712.49, 712.5);
        Assert.Single(w.GetDoubleArray("gameSidePots")!);
        Assert.DoesNotContain(Player, Assert.Single(w.GetUtfStringArray("sidePotPlayers")!).Split(','));
        Assert.Single(w.GetUtfStringArray("refundPlayers")!);
        // The main pot is the table's pot: the announcements name the side pot after it, and the table shows a chip for it alone.
        Assert.All(RepliesToMe("SidePot"), r => Assert.Single(r.Params.GetDoubleArray(TeenPattiKeys.SidePots)!));
        Assert.Equal(1, Table.x);
        // Nothing is made or lost: what the three hold now and the house's share add up to what they held.
        Assert.Equal(bots + 250, Balance + Dealer.AmountOf("Aarav")!.Value + Dealer.AmountOf("Diya")!.Value + Dealer.CommissionKept, 2);
        AmountsAgree();
    }

    [Fact]
    public void ASidePotThatGrewAfterItFormed_ShowsItsLastAmount_AndFliesToItsWinner()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, MaxPot = 1500, WaitSeconds = 1, BotPauseMin = 0.25, BotPauseMax = 0.5 });
        Sandbox.Accounts.Find(Player)!.Balance = 250;
        Sit();
        UntilWinner();
        var told = RepliesToMe("SidePot").Select(r => r.Params.GetDoubleArray(TeenPattiKeys.SidePots)!.Single()).ToList();
        Assert.True(told.Distinct().Count() > 1, "the side pot never grew: " + string.Join(", ", told));
        var w = LastWinner;
        var chip = Assert.Single(Table.playerSidePotParent!.Children.Select(c => c.GetComponent<Client.Services.Tables.SidePotItemList>()).OfType<Client.Services.Tables.SidePotItemList>());
        Assert.Equal(double.Parse(w.GetUtfStringArray("distributedSidePotAmts")!.Single(), System.Globalization.CultureInfo.InvariantCulture), chip.amount);
        var winner = View.SeatOf(w.GetUtfStringArray("sidePotPlayers")!.Single())!;
        Assert.Equal(View.PointOf(winner), chip.Destination);
    }

    [Fact]
    public void BesideARefundedBet_TheCommissionShownIsTheOneTheHouseTook()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, MaxPot = 1500, WaitSeconds = 1, BotPauseMin = 0.25, BotPauseMax = 0.5 });
        Sandbox.Accounts.Find(Player)!.Balance = 250;
        Sit();
        UntilWinner();
        Assert.NotEmpty(LastWinner.GetDoubleArray("refundAmounts")!);
        Assert.Equal(Dealer.CommissionKept.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Host.TextOf(TeenPattiTableScene.Commission + "Text"));
    }

    [Fact]
    public void TenTimesTheBoot_IsNotOfferedWhenOnlyOnePlayerCouldPayIt_AndTheHandIsDealt()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Variations = ["10x_boot", "Muflis"] });
        // The bot dealer takes ten boots whenever they are offered; the player's 500 are five boots.
        Dealer.BotVariation = offered => offered.Contains("10x_boot") ? "10x_boot" : offered[0];
        Sandbox.Accounts.Find(Player)!.Balance = 500;
        Sit();
        AdvanceUntil(() => RepliesToMe("BootDeducted").Any(), "the boot", 60);
        Assert.Equal(["Muflis"], RepliesToMe("VariationType").Single().Params.GetUtfStringArray("variationList")!);
        Assert.Equal(100, RepliesToMe("BootDeducted").Single().Params.GetDouble("bootAmt"));
        Assert.Equal(400, Balance);
    }

    [Fact]
    public void TenTimesTheBootChosenWhenThePlayerCanNoLongerPayIt_LeadsToTheNextHand_NotAStandstill()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Variations = ["10x_boot"] });
        Dealer.BotVariation = offered => offered[0];
        Sit();
        AdvanceUntil(() => RepliesToMe("VariationType").Any(), "the dealer's offer");
        // While the bot dealer chooses, the player's chips fall to five boots.
        Sandbox.Accounts.Find(Player)!.Balance = 500;
        AdvanceUntil(() => RepliesToMe("BootDeducted").Any(), "a hand dealt", 60);
        Assert.Equal(100, RepliesToMe("BootDeducted").Single().Params.GetDouble("bootAmt"));
        Assert.Equal(400, Balance);
    }

    [Fact]
    public void APlayerWhoseChipsDoNotCoverTheBlind_IsToldLowBalance_AndTheBlindTakesNoMoreThanTheyHave()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        // The boot of 100 leaves 50, short of the blind stake of 100.
        Sandbox.Accounts.Find(Player)!.Balance = 150;
        Sit();
        UntilOwnTurn();
        var turn = RepliesToMe("TurnStatus").Last(r => r.Params.GetUtfString("whoseTurn") == Player).Params;
        Assert.True(turn.GetBool("lowFund"), "the short turn is not told as low");
        Assert.Equal((50d, 50d), (turn.GetDouble("minBlind"), turn.GetDouble("maxBlind")));
        Assert.Equal(GamePlay.LowBalanceHeader, View.seats[0].Playerheader!.Value);
        Assert.Equal("50", Host.TextOf(TeenPattiTableScene.BetAmount));
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => RepliesToMe("BetPlaced").Any(), "the bet's answer");
        Assert.Equal(50, Requests("BetPlaced").Single().Params.GetDouble("Bet"));
        Assert.DoesNotContain(RepliesToMe("BetPlaced"), r => r.Params.ContainsKey("Failure"));
        Assert.Equal(0, Balance);
    }

    [Fact]
    public void APlayerLeftAloneAfterAHand_FindsTheTableClearedAndIsToldToWait()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        Sit();
        Show();
        Assert.True(Dealer.BotLeaves("Aarav"));
        bool toldToWait = false;
        for (double t = 0; t < 20; t += 0.25)
        {
            Advance(0.25);
            toldToWait |= Table.waitingText!.ActiveSelf;
        }
        Assert.False(View.winnerBanner!.ActiveSelf, "the last hand's winner still stands");
        Assert.Empty(View.seats[0].Shown);
        Assert.True(toldToWait, "the player alone was never told to wait");
    }

    [Fact]
    public void APlayerWhoGoesAllIn_StaysInTheHandOnTheTable_AndIsNotShownPacked()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        // Aarav holds 2-3-4, the player a trail of aces; the player's 150 are a boot and half a blind.
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        Sandbox.Accounts.Find(Player)!.Balance = 150;
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => RepliesToMe("PlayerBet").Any(r => r.Params.GetUtfString("placedByName") == Player), "the all-in bet");
        Settle();
        Host.Step(1);
        Assert.False(View.seats[0].IsPacked, "the player all in reads packed");
        UntilWinner();
        Assert.Equal(Player, LastWinner.GetUtfStringArray("winnerPlayers")!.Single());
    }

    [Fact]
    public void APlayerWhoseBootTakesEveryChip_IsAllIn_AndPlaysForThePotAtTheShowdown()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        // Aarav holds 2-3-4, the player a trail of aces and no chip beyond the boot.
        Dealer.StackDeck(1, 15, 29, 0, 13, 26);
        Sandbox.Accounts.Find(Player)!.Balance = 100;
        Sit();
        UntilWinner();
        Assert.DoesNotContain(RepliesToMe("TurnStatus"), r => r.Params.GetUtfString("whoseTurn") == Player);
        Assert.Equal(Player, LastWinner.GetUtfStringArray("winnerPlayers")!.Single());
        // The pot of the two boots less the house's 5 %.
        Assert.Equal(190, Balance);
    }

    [Fact]
    public void APlayerLeftShortOfTheBoot_IsToldSo_AndLeavesTheTable_TheSeatFreed()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        // Aarav holds a trail of aces against the player's 2-3-4; the player's 150 cover one boot and half a blind.
        Dealer.StackDeck(0, 13, 26, 1, 15, 29);
        Sandbox.Accounts.Find(Player)!.Balance = 150;
        Sit();
        UntilWinner();
        Assert.Equal(0, Balance);
        AdvanceUntil(() => LobbyOpens > 0, "the way back to the lobby", 60);
        var told = RepliesToMe("PlayersInfo").Last(r => r.Params.GetUtfString("action") == "Leave").Params;
        Assert.Equal([Player], told.GetUtfStringArray("lowFundPlayers")!);
        Assert.DoesNotContain(Player, Dealer.SeatNames);
    }

    [Fact]
    public void APlayerWhoseChipsFallShortOfTheBootDuringTheWait_IsToldSo_AndIsNotLeftSittingOut()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2 });
        Sit();
        AdvanceUntil(() => RepliesToMe("WaitStatus").Any(), "the wait for the hand");
        Sandbox.Accounts.Find(Player)!.Balance = 50;
        AdvanceUntil(() => LobbyOpens > 0, "the way back to the lobby", 60);
        Assert.Contains(RepliesToMe("PlayersInfo"), r => (r.Params.GetUtfStringArray("lowFundPlayers") ?? []).Contains(Player));
        Assert.Equal(50, Balance);
    }

    [Fact]
    public void APlayerAllInWhoTakesTheMainPot_FindsWhatTheAccountGainedInTheOwnPanelsWin()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, MaxPot = 1500, WaitSeconds = 1, BotPauseMin = 0.25, BotPauseMax = 0.5 });
        // Aarav and Diya hold 2-3-4 and 2-3-5; the player a trail of aces.
        Dealer.StackDeck(1, 15, 29, 14, 28, 42, 0, 13, 26);
        Sandbox.Accounts.Find(Player)!.Balance = 250;
        Sit();
        UntilWinner();
        var w = LastWinner;
        Assert.Contains(Player, w.GetUtfStringArray("winnerPlayers")!);
        Assert.NotEmpty(w.GetDoubleArray("gameSidePots")!);
        // The player put in all 250 and the main pot of 750 less 5 % is theirs.
        Assert.Equal(712.5, Balance);
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        Assert.Equal(["1 / 1", "250", "712.5"], Enumerable.Range(1, 3).Select(i => Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + i)));
    }

    [Theory]
    [InlineData("10x_boot", "10x Boot")]
    [InlineData("joker", "Joker")]
    [InlineData("Muflis", "Muflis")]
    public void TheRoundsDealer_ChoosesTheVariation_AndTheTablePlaysIt(string variation, string shown)
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Variations = ["joker", "Muflis", "10x_boot"] });
        Dealer.BotVariation = _ => variation;
        // Aarav holds a trail of twos, the player a pair of threes and a five; the open card after them is a five.
        Dealer.StackDeck(1, 14, 27, 2, 15, 4, 17);
        double start = Balance;
        Sit();
        AdvanceUntil(() => RepliesToMe("VariationTypeChooseByUser").Any(), "the dealer's choice");
        var offer = RepliesToMe("VariationType").Single().Params;
        Assert.Equal([1, 0, 0, 0, 0], offer.GetIntArray("whoIsDealer")!);
        Settle();
        Assert.Equal(variation, Teen_Patti.currentVariation);
        Assert.Equal(shown, View.VariationLabel);
        AdvanceUntil(() => RepliesToMe("BootDeducted").Any(), "the boot");
        double boot = RepliesToMe("BootDeducted").Single().Params.GetDouble("bootAmt");
        Assert.Equal(variation == "10x_boot" ? 1000 : 100, boot);
        Assert.Equal(variation == "joker", RepliesToMe("JokerCards").Any());
        Settle();
        Host.Step(GamePlay.JokerCardSpacing);
        Assert.Equal(variation == "joker", Host.IsActive(TeenPattiTableScene.JokerCard + "0"));
        if (variation == "10x_boot")
        {
            Advance(1);
            Assert.Equal(start - 1000, Balance);
            // The own panel's stakes of the visit hold the boot the hand took.
            Host.Click(View.seats[0].seat!.button!.Node);
            Host.Step(0.35);
            Assert.Equal("1000", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 2));
            return;
        }
        Show();
        // Classic play would give it to the trail of twos: with fives wild the player holds a trail of threes,
        // and in Muflis the pair is the lower hand.
        Assert.Equal(Player, LastWinner.GetUtfStringArray("winnerPlayers")!.Single());
        if (variation == "joker")
            Assert.Equal([2], RepliesToMe("PlayerCards").Last(r => !r.Params.ContainsKey("winner") && r.Params.GetUtfStringArray("playerNames")!.Length == 1).Params.GetIntArray("jokerCardIndex")!);
        AmountsAgree();
    }

    [Fact]
    public void APokerRound_DealsTwoOwnCardsFaceUp_OpensThreeCommunityCards_AndTheBestThreeOfFiveWin()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Variations = ["poker", "Muflis"] });
        Dealer.BotVariation = _ => "poker";
        // Aarav holds two twos, the player two threes; the open cards are a five, a three and a two:
        // a trail of threes beats a trail of twos, each made with the table's cards.
        Dealer.StackDeck(1, 14, 2, 15, 4, 28, 40);
        Sit();
        AdvanceUntil(() => RepliesToMe("CommunityCards").Any(), "the community cards");
        Settle();
        Assert.Equal([4, 28, 40], RepliesToMe("CommunityCards").Single().Params.GetIntArray("communityCards")!);
        var dealt = RepliesToMe("PlayerCards").First().Params;
        Assert.Equal(["-1,-1", "2,15"], dealt.GetUtfStringArray("cards")!);
        // The bot never gets the player's cards, nor the player the bot's.
        Assert.DoesNotContain(Recorder.Replies.Where(r => r.UserName == Player && r.Command == "PlayerCards" && !r.Params.ContainsKey("winner")),
            r => r.Params.GetUtfStringArray("cards")!.Contains("1,14"));
        Host.Step(GamePlay.CommunityCardSeconds);
        Assert.Equal(3, View.communityCardCount);
        Assert.Equal([4, 28, 40], View.CommunityCodes);
        for (int k = 0; k < 3; k++) Assert.True(Host.IsActive(TeenPattiTableScene.CommunityCard + k), "community card " + k);
        Assert.Equal([2, 15], View.seats[0].Shown);
        Assert.False(Host.IsActive(TeenPattiTableScene.SeeButton));
        UntilOwnTurn();
        Until(() => Host.IsActive("ShowButton"), "the Show button");
        Host.Click("ShowButton");
        UntilWinner();
        Assert.Equal(Player, LastWinner.GetUtfStringArray("winnerPlayers")!.Single());
        Assert.Contains("a trail", LastWinner.GetUtfString("winBy"));
        AmountsAgree();
        // The next round's reset puts the open cards away.
        AdvanceUntil(() => RepliesToMe("GameRestarted").Count() >= 2, "the next round", 40);
        Settle();
        Assert.Equal(0, View.communityCardCount);
        for (int k = 0; k < 3; k++) Assert.False(Host.IsActive(TeenPattiTableScene.CommunityCard + k));
    }

    [Fact]
    public void ARevolvingJokerRound_ShowsTheOwnWildCardsStandIn_AndTheBestHandWithIt()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1, Variations = ["revolving joker", "Muflis"] });
        Dealer.BotVariation = _ => "revolving joker";
        // Aarav holds a trail of twos, the player 3-3-5; the open card is a five, so the player's five stands in as a third three.
        Dealer.StackDeck(1, 14, 27, 2, 15, 4, 17);
        Sit();
        AdvanceUntil(() => RepliesToMe("RevolvingJokerCards").Any(), "the open joker");
        Assert.Empty(RepliesToMe("JokerCards"));
        Settle();
        Host.Step(GamePlay.JokerCardSpacing);
        Assert.True(Host.IsActive(TeenPattiTableScene.JokerCard + "0"), "the open joker shows in its slot");
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.SeeButton);
        Until(() => RepliesToMe("PlayerCards").Any(r => r.Params.ContainsKey("oldCards")), "the own cards");
        Settle();
        var own = RepliesToMe("PlayerCards").Last(r => r.Params.ContainsKey("oldCards") && !r.Params.ContainsKey("winner")).Params;
        Assert.Equal(["2"], own.GetUtfStringArray("jokerCards")!);
        Assert.Equal(["2,15,4"], own.GetUtfStringArray("oldCards")!);
        var standIn = own.GetUtfStringArray("cards")!.Single().Split(',').Select(int.Parse).ToArray();
        Assert.Equal([2, 15], standIn[..2]);
        Assert.Equal(3, standIn[2] % 13 + 1);
        Assert.NotEqual(15, standIn[2]);
        Assert.All(View.seats[0].playercardRevolvingJokerCard, s => Assert.True(s.Node.ActiveSelf));
        Until(() => Host.IsActive("ShowButton"), "the Show button");
        Host.Click("ShowButton");
        UntilWinner();
        Assert.Equal(Player, LastWinner.GetUtfStringArray("winnerPlayers")!.Single());
        AmountsAgree();
    }
}
