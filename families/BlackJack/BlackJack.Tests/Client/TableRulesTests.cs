/*
 * Opens a blackjack table against the sandbox server, drives it with clicks, keys and messages
 * handed straight to Table.Dispatch, and checks both its state and what its nodes show. Anything
 * the opening has to pick up, such as an account's balance or the maintenance flag, is set before
 * OpenTable. Round tests start with DealtBySelf and move with At to moments counted from where
 * _elapsed was last zero, while Host.Step moves on by a span. A timed event is checked just before
 * and just after its moment, which pins it to a narrow window. Slots are numbered from 1 in node
 * names and messages, but from 0 in lists such as betTotalAmount and dealtCards.
 */
using Client.Games.BlackJack;
using Client.UI.Popups;
using Engine.Hosting;
using Platform.GameServer;
using ServerTables = Sandbox.Families.BlackJack;

namespace Client.Tests.Games.BlackJack;

/// <summary>The table's own rules on virtual time: the first deal's schedule, the blackjack wait, chips and clears, maintenance and removal.</summary>
public sealed class TableRulesTests : BlackJackTableTest
{
    // Bets on slots 1 and 3: the slots' cards at 0.8, 1.2, 2.0, 2.4 s, the dealer's at 3.2 and 3.6 s, the deal over at 4.1 s.
    [Fact]
    public void TheFirstDeal_ShowsEachCardOnItsBeat_AndEndsWithSlotOneOnTurn()
    {
        OpenTable();
        DealtBySelf(1, 3);
        (double At, int Slot1, int Slot3, int Dealer)[] beats =
            [(0.75, 0, 0, 0), (0.85, 1, 0, 0), (1.25, 2, 0, 0), (2.05, 2, 1, 0), (2.45, 2, 2, 0), (3.25, 2, 2, 1), (3.65, 2, 2, 2)];
        // The first probe lies 0.05 s before the first card's beat and the others 0.05 s after
        // theirs. A card that comes late, or one that comes a whole beat early, gives a wrong
        // count at some probe.
        foreach (var b in beats)
        {
            At(b.At);
            // The moment stands on both sides of the comparison so that a failure names the beat
            // it happened on. Index 2 is slot 3, and slot 2 has no bet and so takes no beat.
            Assert.Equal((b.At, b.Slot1, b.Slot3, b.Dealer), (b.At, Table.cards.dealtCards[0], Table.cards.dealtCards[2], Table.cards.dealtDealerCards));
        }
        // 4.05 and 4.15 enclose the deal's end at 4.1 s. The last card is down by 3.65 s, yet the
        // phase stays Dealing and the hit button stays hidden until that end.
        At(4.05);
        Assert.Equal(TablePhase.Dealing, Table.phase);
        Assert.False(Host.IsActive(BlackJackTable.HitButton));
        At(4.15);
        Assert.Equal(TablePhase.Playing, Table.phase);
        Assert.Equal(1, S.Turn);
        // The argument is the number of slots with a bet, not a slot's number: slots 1 and 3 make
        // 2.
        Assert.Equal(4.1f, CardAnimPositions.DealDuration(2), 3);
    }

    // Which slots hold a bet, which hold a blackjack, the wait before the results it sets (0: none set), and when the results
    // show: the wait, then a second, then the dealer's reveal of 1.6 s.
    [Theory]
    [InlineData(new[] { 1 }, new[] { 1 }, 4, 6.6)]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3 }, 5, 7.6)]
    [InlineData(new[] { 1, 3 }, new[] { 3 }, 0, 2.6)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 6, 8.6)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2 }, 0, 2.6)]
    public void AnAllBlackJackRound_HoldsTheResultsForItsWait_AndBJSurvivesTheWinner(int[] bets, int[] blackjacks, float wait, double results)
    {
        OpenTable();
        DealtBySelf(bets);
        // The wait is set only when every slot with a bet has a blackjack, and in these rows it is
        // 3 s plus one for each such slot: 4, 5 and 6. Two blackjacks on three bets leave it at 0.
        Table.Dispatch(BlackJackWire.PlayerBlackJack, new ParamObject()
            .PutBoolArray("blackJackOnFirstSlot", [blackjacks.Contains(1)]).PutBoolArray("blackJackOnSecondSlot", [blackjacks.Contains(2)])
            .PutBoolArray("blackJackOnThirdSlot", [blackjacks.Contains(3)]));
        Assert.Equal(wait, Table.timedelay);
        // The deal has to be over before the dealer's messages arrive, so that only the wait and
        // the reveal decide when the results show.
        At(CardAnimPositions.DealDuration(bets.Length) + 0.1);
        Table.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool("dealerBlackJack", false).PutBool("isDealerBust", false)
            .PutUtfStringArray("dealerHandValue", ["7,17"]).PutUtfStringArray("dealerCardList", ["45,22"]));
        Table.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 5000).PutBool("newGame", true)
            .PutBoolArray("playerWinOnFirstSlot", [true]).PutDoubleArray("firstWinAmt", [250]).PutUtfStringArray("firstSlotTotalPoint", ["21"]));
        // Restarts the clock at "winner", which the expected moments count from. For one blackjack
        // that is 4 + 1 + 1.6 = 6.6 s, and without a wait 1 + 1.6 = 2.6 s.
        _elapsed = 0;
        At(results - 0.05);
        Assert.NotEqual(TablePhase.Results, Table.phase);
        At(results + 0.05);
        Assert.Equal(TablePhase.Results, Table.phase);
        // "winner" has just brought the total "21" for slot 1. The label must keep "BJ" and not be
        // overwritten with that number.
        foreach (var bj in blackjacks) Assert.Equal("BJ", TextOf(BlackJackTable.ValuePrefix + bj));
    }

    // The dealer's cards after the last stand, seconds after "winner": the hole card turns (2 cards up), each drawn card
    // comes one second after the one before, then the results and the offer of the next round.
    [Theory]
    [InlineData("45,22", "7,17", new[] { 1.0 }, new[] { "17" }, 2.6, 2.6)]
    [InlineData("45,22,1", "7,17,19", new[] { 1.8, 2.2 }, new[] { "17", "19" }, 5.2, 7.2)]
    [InlineData("45,22,1,2", "7,17,19,22", new[] { 1.8, 2.2, 3.2 }, new[] { "17", "19", "22" }, 8.2, 11.2)]
    public void TheDealersCards_ComeOneAfterTheOther_AndTheResultsAndOfferFollowAtTheirMoments(string cards, string points, double[] beats, string[] labels,
        double results, double offer)
    {
        OpenTable();
        DealtBySelf(1);
        At(CardAnimPositions.DealDuration(1) + 0.1);
        // The points are the dealer's running totals, one for each card: "7,17,19" reads 7 after
        // the first card, 17 with the hole card and 19 with the third. Only the row with three
        // beats ends above 21, so its length also decides the bust flag.
        Table.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool("dealerBlackJack", false).PutBool("isDealerBust", beats.Length == 3)
            .PutUtfStringArray("dealerHandValue", [points]).PutUtfStringArray("dealerCardList", [cards]));
        Table.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 5000).PutBool("newGame", true)
            .PutBoolArray("playerWinOnFirstSlot", [false]).PutDoubleArray("firstWinAmt", [0]).PutUtfStringArray("firstSlotTotalPoint", ["16"]));
        _elapsed = 0;
        var dealer = Table.view!.dealer;
        // Counts the cards whose node is active, because the list can also hold cards that are not
        // on the table.
        int OnTable() => dealer.Count(c => c.Node.ActiveSelf);
        At(beats[0] - 0.05);
        Assert.Equal(2, OnTable());
        Assert.False(dealer[1].FaceUp, "the hole card waits face down");
        // Each beat is checked from both sides. With beats 1.8 and 2.2 there are 2 cards and "17"
        // at 1.95 s, still 2 cards at 2.15 s, then 3 cards and "19" at 2.35 s. The first beat
        // turns a card and adds none, hence b + 2.
        for (int b = 0; b < beats.Length; b++)
        {
            At(beats[b] + 0.15);
            Assert.Equal((beats[b], b + 2), (beats[b], OnTable()));
            Assert.Equal(labels[b], TextOf(BlackJackTable.DealerValue));
            if (b + 1 < beats.Length)
            {
                At(beats[b + 1] - 0.05);
                Assert.Equal(b + 2, OnTable());
            }
        }
        Assert.True(dealer[1].FaceUp);
        At(results - 0.05);
        Assert.Equal(TablePhase.DealerPlay, Table.phase);
        At(results + 0.05);
        Assert.Equal(TablePhase.Results, Table.phase);
        Assert.Equal(beats.Length + 1, OnTable());
        // The offer comes with the results only when the dealer draws nothing (2.6 s for both).
        // With one drawn card it follows 2 s later and with two drawn cards 3 s later, so here the
        // button must still be hidden.
        Assert.Equal(offer == results, Host.IsActive(BlackJackTable.NewGameButton));
        At(offer + 0.05);
        Assert.True(Host.IsActive(BlackJackTable.NewGameButton));
    }

    // The table resets (a reconnection) while the dealer's third card flies: the flight ends, no later card comes and no result shows.
    [Fact]
    public void AResetWhileTheDealerDraws_EndsTheDrawQuietly_AndNothingOfThatRoundShowsLater()
    {
        OpenTable();
        DealtBySelf(1);
        At(CardAnimPositions.DealDuration(1) + 0.1);
        Table.Dispatch(BlackJackWire.DealerCondition, new ParamObject().PutBool("dealerBlackJack", false).PutBool("isDealerBust", true)
            .PutUtfStringArray("dealerHandValue", ["7,17,19,22"]).PutUtfStringArray("dealerCardList", ["45,22,1,2"]));
        Table.Dispatch(BlackJackWire.Winner, new ParamObject().PutDouble("currentAmt", 5000).PutBool("newGame", true)
            .PutBoolArray("playerWinOnFirstSlot", [true]).PutDoubleArray("firstWinAmt", [200]));
        _elapsed = 0;
        var dealer = Table.view!.dealer;
        // The third card sets off at 2.2 s, so at 2.3 s it is in the air. The assertion that
        // follows makes sure the reset really hits a flight and not a pause between two cards.
        At(2.3);
        Assert.NotNull(Table.cards.FlightOf(dealer[2]));
        // The reset takes effect within this call: no time passes before the flights are counted.
        IPointer.OnConnected();
        Assert.Equal(0, Table.cards.CardsInFlight);
        // The same four-card hand, left alone, shows its results at 8.2 s and its offer at 11.2 s.
        // By 12 s any step still pending from the old round would have shown itself, including the
        // bust popup its flag asks for.
        At(12);
        Assert.Equal(TablePhase.Betting, Table.phase);
        Assert.All(dealer, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(Host.IsActive(PopUps.DealerBustPopUpName));
        Assert.False(Host.IsActive(BlackJackTable.NewGameButton));
        Assert.Empty(Table.cards.returning);
    }

    // Two taps on a slot this far apart, and the chips that land.
    [Theory]
    [InlineData(0.2, 100)]
    [InlineData(0.4, 200)]
    public void TapsCloserThanAChipsFlight_PlaceOneChip(double apart, double stake)
    {
        // Uses Host.Click and its own step so that the row alone sets the gap between the taps. A
        // tap that comes while the first chip is still flying is dropped, not queued: after 0.2 s
        // the stake is one chip of 100, after 0.4 s it is two.
        OpenTable();
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Host.Step(apart);
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Assert.Equal(stake, Table.coins.betTotalAmount[1]);
    }

    // The stake a pile stands for and the chip it shows (chips 100, 200, 500, 1000, 2000, 5000).
    [Theory]
    [InlineData(700, 500)]
    [InlineData(50, 100)]
    [InlineData(6000, 5000)]
    [InlineData(1000, 1000)]
    public void APile_ShowsTheHighestChipNotAboveItsStake(double stake, long chip)
    {
        OpenTable();
        // A stake equal to a chip shows that chip, and one above the highest chip shows the
        // highest. A stake of 50 is below them all and falls back to the lowest, 100, the one case
        // where the chip shown is worth more than the stake.
        Assert.Equal(chip, Table.coins.PileChip(stake));
    }

    /// <summary>
    /// A pile's entries are not the chips laid but the chip that stands for the stake after each
    /// one: stakes of 100, 200, 300 and 400 give 100, 200, 200, 200. Their sum means nothing, and
    /// the stake itself is kept in betTotalAmount.
    /// </summary>
    [Fact]
    public void AFourthChip_CollapsesThePileAMomentLater_AndTheStakeStays()
    {
        OpenTable();
        for (int i = 0; i < 3; i++) Tap(1);
        // Gives a pile of three time to collapse before the fourth chip comes. The four entries
        // found afterwards show that three chips alone don't start it.
        Host.Step(CoinsAnimations.CollapseAfter - CoinsAnimations.ChipFlight);
        Host.Click(BlackJackTable.SlotPrefix + "1");
        Assert.Equal([100L, 200, 200, 200], Table.coins.piles[0]);
        // The two steps enclose CollapseAfter, counted from the fourth tap. The pile then keeps
        // the one chip that stands for 400, which is 200, and the stack on screen has to agree
        // with it.
        Host.Step(CoinsAnimations.CollapseAfter - 0.05);
        Assert.Equal(4, Table.coins.piles[0].Count);
        Host.Step(0.1);
        Assert.Equal([200L], Table.coins.piles[0]);
        Assert.Equal(400, Table.coins.betTotalAmount[0]);
        Assert.Equal([200L], Host.Get(BlackJackTable.StackPrefix + "1").GetComponent<Client.UI.Kit.ChipStack>()!.Shown);
    }

    // The default chip "Info" names, and the chip button whose ring shows (-1: none).
    [Theory]
    [InlineData("2000", 4)]
    [InlineData("25", -1)]
    public void TheDefaultChip_HasItsRing_AndAValueWithoutAButtonShowsNone(string chip, int ring)
    {
        OpenTable();
        Table.Dispatch(BlackJackWire.Info, new ParamObject().PutDoubleArray("chips", [100, 200, 500, 1000, 2000, 5000]).PutUtfString("defaultChip", chip));
        // Buttons count from 0, so 2000, the fifth chip, has button 4. No button equals -1, so
        // that row requires all the rings to be hidden.
        for (int k = 0; k < BlackJackTable.ChipButtons; k++) Assert.Equal(k == ring, Host.IsActive(BlackJackTable.ChipPrefix + k + "Ring"));
    }

    // A chip list from "Info" with values that are no whole amount, and a default that names a chip left on the bar or none:
    // the chip buttons shown, and what a tap on slot 1 lays (0: nothing, with no ring shown).
    [Theory]
    [InlineData("500", new double[] { 100, 500 }, 500)]
    [InlineData("NaN", new double[] { 100, 500 }, 0)]
    [InlineData("12.5", new double[] { 100, 500 }, 0)]
    [InlineData("25", new double[] { 100, 500 }, 0)]
    public void AChipListWithNoAmounts_ShowsOnlyItsWholeChips_AndADefaultWithoutAButtonLaysNothing(string chip, double[] bar, double laid)
    {
        OpenTable();
        Table.Dispatch(BlackJackWire.Info, new ParamObject()
            .PutDoubleArray("chips", [100, double.NaN, 12.5, -100, 0, 500, double.PositiveInfinity]).PutUtfString("defaultChip", chip));
        Host.Step(0.05);
        // Only positive, finite whole amounts stay, and they close up: 500 was sixth in the
        // message and now sits on button 1. "NaN" and "12.5" were in that message too, but a
        // default must match a chip that is left.
        Assert.Equal(bar, Table.coins.chips);
        for (int k = 0; k < BlackJackTable.ChipButtons; k++) Assert.Equal(k < bar.Length, Host.IsActive(BlackJackTable.ChipPrefix + k));
        Tap(1);
        Assert.Equal(laid, Table.coins.betTotalAmount[0]);
        // The length check comes before bar[k], because there are more buttons than chips here and
        // the index would run past the end.
        for (int k = 0; k < BlackJackTable.ChipButtons; k++) Assert.Equal(laid > 0 && k < bar.Length && bar[k] == laid, Host.IsActive(BlackJackTable.ChipPrefix + k + "Ring"));
        // The player picks a chip from the bar, and it is laid.
        Host.Click(BlackJackTable.ChipPrefix + "0");
        Tap(1);
        // The chip picked by hand goes on top of what the default laid: 500 + 100 = 600, or just
        // 100 where the default laid nothing.
        Assert.Equal(laid + 100, Table.coins.betTotalAmount[0]);
    }

    // A chip list of no whole amount at all leaves the bar as it was.
    [Fact]
    public void AChipListOfNoAmountAtAll_LeavesTheBarAsItWas()
    {
        OpenTable();
        // A copy, so that a change made to the table's own list in place would show up in the
        // comparison.
        var before = Table.coins.chips.ToArray();
        Table.Dispatch(BlackJackWire.Info, new ParamObject().PutDoubleArray("chips", [double.NaN, 0.5, -5]).PutUtfString("defaultChip", "100"));
        Assert.Equal(before, Table.coins.chips);
        Tap(2);
        Assert.Equal(100, Table.coins.betTotalAmount[1]);
    }

    /// <summary>
    /// Clear goes by trackPrev, the order in which slots got their first bet, and takes a slot's
    /// whole stake at once. The clear-all button is there only while at least two slots hold a bet.
    /// </summary>
    [Fact]
    public void Clears_TakeTheLastSlotFirst_AndClearAllShowsWithTwoSlotsAndRefundsEverything()
    {
        OpenTable();
        double balance = Table.coins.ShownBalance;
        Tap(2);
        Assert.False(Host.IsActive(BlackJackTable.AllClearButton));
        Tap(3);
        Tap(1);
        Tap(3);
        Assert.True(Host.IsActive(BlackJackTable.AllClearButton));
        // The second chip on slot 3 does not move that slot to the end. The first clear therefore
        // empties slot 1, although slot 3 was tapped last, and the second takes both chips off
        // slot 3.
        Assert.Equal([2, 3, 1], Table.slots.trackPrev);
        Host.Click(BlackJackTable.ClearButton);
        Assert.Equal([0d, 100, 200], Table.coins.betTotalAmount);
        Host.Click(BlackJackTable.ClearButton);
        Assert.Equal([0d, 100, 0], Table.coins.betTotalAmount);
        Assert.False(Host.IsActive(BlackJackTable.AllClearButton));
        Tap(1);
        Host.Click(BlackJackTable.AllClearButton);
        Assert.Equal([0d, 0, 0], Table.coins.betTotalAmount);
        Assert.Equal(balance, Table.coins.ShownBalance);
        Assert.False(Host.IsActive(BlackJackTable.DealButton));
    }

    // A balance with paise, from the account as the server holds it: the table shows its fraction, and so does its stake taken off.
    [Fact]
    public void ABalanceWithAFraction_ShowsTheFraction_BeforeAndAfterTheBet()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        account.Balance = 10_000.5;
        OpenTable();
        // The balance comes with a message from the server, so the label is read only after it has
        // arrived and a frame has drawn it.
        Pump(() => BlackJackStatics.real_money == 10_000.5, "the server's balance");
        Host.Frames(1);
        Assert.Equal("\u20B910,000.5", TextOf(BlackJackTable.Balance));
        Tap(1);
        Host.Step(CoinsAnimations.ChipFlight + 0.1);
        Assert.Equal("\u20B99,900.5", TextOf(BlackJackTable.Balance));
    }

    // A balance with paise (a slot machine pays a jackpot's share to the cent) reads to the cent, before and after a chip of 100.
    [Theory]
    [InlineData(985.01, "\u20B9985.01", "\u20B9885.01")]
    [InlineData(12_345.67, "\u20B912,345.67", "\u20B912,245.67")]
    public void ABalanceWithPaise_ReadsToTheCent_BeforeAndAfterTheBet(double balance, string before, string after)
    {
        Sandbox.Accounts.Find(Player)!.Balance = balance;
        OpenTable();
        // Comparing for equality also requires the amount to arrive unrounded: a value cut to
        // whole units on its way would never end this wait.
        Pump(() => BlackJackStatics.real_money == balance, "the server's balance");
        Host.Frames(1);
        Assert.Equal(before, TextOf(BlackJackTable.Balance));
        Tap(1);
        Host.Step(CoinsAnimations.ChipFlight + 0.1);
        Assert.Equal(after, TextOf(BlackJackTable.Balance));
    }

    // The balance when a new game starts, and whether "place your bet" comes up 1.5 s later.
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void PlaceYourBet_ComesUpAfterAResetOnlyAtABalanceOfZero(double balance, bool shown)
    {
        OpenTable();
        Assert.True(Host.IsActive(BlackJackTable.PlaceYourBet));
        // A balance of 10 is less than the lowest chip and can't place a bet, yet it keeps the
        // prompt away: the test is for zero, not for too little to bet.
        BlackJackStatics.real_money = balance;
        Table.ui.NewRound();
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
        // The prompt shown at opening goes away at once with the new round, and these two steps
        // enclose the delay after which it may return.
        Host.Step(CoinsAnimations.PlaceYourBetAfterReset - 0.1);
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
        Host.Step(0.2);
        Assert.Equal(shown, Host.IsActive(BlackJackTable.PlaceYourBet));
    }

    /// <summary>
    /// The first Escape finds the exit popup open and only closes it. The second finds nothing left
    /// to close and so opens the popup again, which means a single key serves both ways.
    /// </summary>
    [Fact]
    public void TheBackKey_ClosesTheTopmostPanelFirst_ThenAsksWhetherToLeave()
    {
        OpenTable();
        Host.Click(BlackJackTable.LobbyButton);
        Assert.True(Host.IsActive(BlackJackTable.ExitPopup));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(BlackJackTable.ExitPopup));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(BlackJackTable.ExitPopup));
        Host.Click(BlackJackTable.ExitNo);
        Assert.False(Host.IsActive(BlackJackTable.ExitPopup));
    }

    [Fact]
    public void TheLobbyButton_PutsAwayPlaceYourBets_AsTheBackKeyDoes()
    {
        OpenTable();
        Assert.True(Host.IsActive(BlackJackTable.PlaceYourBet));
        Host.Click(BlackJackTable.LobbyButton);
        Assert.True(Host.IsActive(BlackJackTable.ExitPopup));
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
        Host.Click(BlackJackTable.ExitNo);
        // One frame in which the table could bring the prompt back once the popup is gone. It has
        // to stay away.
        Host.Frames(1);
        Assert.False(Host.IsActive(BlackJackTable.ExitPopup));
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
    }

    /// <summary>
    /// The bet prompt does not use up a key press as an open panel does: a single Escape puts it
    /// away and opens the exit popup.
    /// </summary>
    [Fact]
    public void TheBackKey_PutsAwayPlaceYourBets_WhichStaysAwayWhenThePlayerStays()
    {
        OpenTable();
        Assert.True(Host.IsActive(BlackJackTable.PlaceYourBet));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(BlackJackTable.ExitPopup));
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
        Host.Click(BlackJackTable.ExitNo);
        Host.Frames(1);
        Assert.False(Host.IsActive(BlackJackTable.ExitPopup));
        Assert.False(Host.IsActive(BlackJackTable.PlaceYourBet));
    }

    [Fact]
    public void Maintenance_ShowsItsBox_AndThenTheBalance()
    {
        ServerTables.BlackJackFamily.Of(Sandbox).Maintenance = true;
        OpenTable();
        // The null-conditional reads turn a missing popup into a failed comparison that shows the
        // expected texts, not into a null reference error.
        Assert.Equal((SFSBlackJack.MaintenanceTitle, ServerTables.BlackJackFamily.MaintenanceText), (Popup.current?.title, Popup.current?.msg));
        Assert.Equal(ServerBalance, BlackJackStatics.real_money);
        AssertTheSandboxsBalanceShown();
    }

    [Fact]
    public void DisconnectPlayer_LeavesForTheLobby_WithoutWaitingForTheLeaveReply()
    {
        OpenTable();
        // Has to be in place before the player is disconnected, since the leave request follows
        // from that. With its reply dropped, a table that waited for the answer would never clear
        // its instance.
        Sandbox.GameServer.Scenario.DropReply(BlackJackWire.UserLeaveRoom);
        ServerTables.BlackJackFamily.Of(Sandbox).DisconnectPlayer(Player, "The table is closing.");
        Pump(() => SFSBlackJack.instance == null, "the table is left");
        // Leaving at once must not skip the request: the server still gets it, exactly once.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.UserLeaveRoom).Count == 1, "the leave request");
        Assert.NotEqual(BlackJackTable.Key, ActiveScene);
    }
}
