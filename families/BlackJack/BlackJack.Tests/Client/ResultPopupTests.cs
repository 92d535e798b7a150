/*
 * Plays whole rounds from stacked shoes and checks what the table shows once they are settled:
 * slot and dealer popups, the total, the win sound, the travelling chips, and that popups and win
 * ring lie over no cards or words. Each test opens the table, stacks the cards before betting,
 * then waits for each button to become active before clicking it. Stakes are 100 a slot, so a
 * plain win shows 200, stake included. Timed steps count from a popup or phase just awaited, so
 * their order and lengths belong together.
 */
using Client.Games.BlackJack;
using Client.UI.Animation;
using Client.UI.Kit;
using Engine.Hosting;

namespace Client.Tests.Games.BlackJack;

/// <summary>The result popups of whole rounds against the sandbox's dealer: what shows over the slot and the dealer, the win's sound, and where the chips go.</summary>
public sealed class ResultPopupTests : BlackJackTableTest
{
    // Cards as in the round tests: the player's first card, the dealer's up card, the player's second card, the hole card, then hits and draws.
    [Theory]
    [InlineData("stand; the dealer draws to a bust", new[] { 9, 19, 38, 7, 22 }, "S", "Winning Amt : 200", PopUps.DealerBustPopUpName)]
    [InlineData("a hit to a bust", new[] { 9, 19, 18, 34, 38 }, "H", PopUps.HouseWinsText, PopUps.DealerWonName)]
    [InlineData("a stand under the dealer's 17", new[] { 9, 19, 5, 35 }, "S", PopUps.HouseWinsText, PopUps.DealerWonName)]
    [InlineData("a push", new[] { 9, 22, 8, 34 }, "S", PopUps.PushText, null)]
    public void TheResults_ShowTheSlotsPopup_AndTheDealersWhenTheDealerBustsOrWinsAll(string what, int[] cards, string actions, string slotPopup, string? dealerPopup)
    {
        OpenTable();
        // A card's rank is its number % 13 + 1, with 11 to 13 worth ten. In the first row the
        // player gets 9 (ten) and 38 (king) for 20; the dealer has 19 (seven) and 7 (eight) for
        // 15, draws 22 (ten) and busts at 25.
        ServerTable.Shoe.Stack(cards);
        int sounds = Played("win");
        BetAndDeal(1);
        foreach (var a in actions)
        {
            string button = a == 'H' ? BlackJackTable.HitButton : BlackJackTable.StandButton;
            Pump(() => Host.IsActive(button), what + ": " + button);
            Host.Click(button);
        }
        Pump(() => Table.phase == TablePhase.Results, what + ": the results");

        var shown = new[] { PopUps.WinningAmtPrefix + "1", PopUps.HouseWinPrefix + "1", PopUps.PushPopUpPrefix + "1" }.Where(Host.IsActive).ToList();
        var popup = Assert.Single(shown);
        Assert.Equal(slotPopup, TextOf(popup + "Text"));
        bool won = slotPopup.StartsWith(PopUps.WinningAmtText, StringComparison.Ordinal);
        Assert.Equal(won, Host.IsActive(PopUps.WinningAnimationPrefix + "1"));
        Assert.Equal(won ? sounds + 1 : sounds, Played("win"));
        // For a push dealerPopup is null, so both comparisons expect the dealer's popups to stay
        // hidden.
        Assert.Equal(dealerPopup == PopUps.DealerBustPopUpName, Host.IsActive(PopUps.DealerBustPopUpName));
        Assert.Equal(dealerPopup == PopUps.DealerWonName, Host.IsActive(PopUps.DealerWonName));

        // A win's chip comes from the dealer; a lost hand's chips go to the dealer and its pile is gone.
        var dealer = Host.Get(BlackJackTable.DealerValue + "Pill").GetWorldPosition();
        var chip = Assert.Single(Table.coins.travelling);
        bool lost = slotPopup == PopUps.HouseWinsText;
        // A won slot must still show its stack and a lost one must not; for a push the right side
        // is true either way, so its stack is not checked.
        Assert.Equal(!lost, Host.IsActive(BlackJackTable.StackPrefix + "1") || slotPopup == PopUps.PushText);
        // Stopping 0.05 s short of PushShrink catches the lost chips at the dealer, within 30
        // units of the value pill; a further PushGone later the travelling list must be empty.
        Host.Step(CoinsAnimations.PushShrink - 0.05);
        if (!won && lost) Assert.True(System.Numerics.Vector3.Distance(dealer, chip.GetWorldPosition()) < 30, what + ": the chips go to the dealer");
        Host.Step(CoinsAnimations.PushGone);
        Assert.Empty(Table.coins.travelling);

        Pump(() => Host.IsActive(BlackJackTable.NewGameButton), what + ": the new game");
        Host.Click(BlackJackTable.NewGameButton);
        Assert.False(Host.IsActive(popup));
        Assert.False(Host.IsActive(PopUps.DealerBustPopUpName) || Host.IsActive(PopUps.DealerWonName));
    }

    // Slots 1 and 2 at 100 each stand against the dealer's 19 (cards: slot 1, slot 2, the dealer's up card, slot 1, slot 2, the hole card).
    // Slot 1's 19 pushes; slot 2 loses at 11, or wins at 20.
    [Theory]
    [InlineData("a push beside a lost hand", new[] { 9, 4, 22, 8, 5, 34 }, "STAKE BACK ", 100)]
    [InlineData("a push beside a won hand", new[] { 9, 35, 22, 8, 48, 34 }, "YOU WIN ", 300)]
    public void TheRoundsTotal_SaysStakeBack_WhenOnlyAPushPaid_AndYouWinWhenAHandWon(string what, int[] cards, string words, long back)
    {
        OpenTable();
        double before = ServerBalance;
        ServerTable.Shoe.Stack(cards);
        BetAndDeal(1, 2);
        for (int n = 0; n < 2; n++)
        {
            Pump(() => Host.IsActive(BlackJackTable.StandButton), what + ": stand " + (n + 1));
            Host.Click(BlackJackTable.StandButton);
        }
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, what + ": the results");
        Assert.Equal(PopUps.PushText, TextOf(PopUps.PushPopUpPrefix + "1Text"));
        Assert.Equal(words + Kit.Money(back), TextOf(BlackJackTable.TotalWin));
        // Both stakes leave the balance, and back includes returned stakes: from 1000, a push
        // beside a loss gives 1000 - 200 + 100 = 900, beside a win 1000 - 200 + 300 = 1100.
        Assert.Equal(before - 200 + back, ServerBalance);
    }

    // The middle slot hits three times to 17 (2, 3, 3, 4, 5) against the dealer's 7 and 8, who draws a ten and busts.
    [Fact]
    public void TheDealersBustAndTheTotalWin_StandClearOfTheCards_OfAMiddleSlotOfFiveCards()
    {
        OpenTable();
        ServerTable.Shoe.Stack([1, 19, 2, 7, 15, 16, 17, 22]);
        BetAndDeal(2);
        // Three hits lift the hand from 5 to 8, 12 and 17, all short of a bust, so the turn stays
        // with the slot until the stand.
        for (int hit = 0; hit < 3; hit++)
        {
            Pump(() => Host.IsActive(BlackJackTable.HitButton), "hit " + (hit + 1));
            Host.Click(BlackJackTable.HitButton);
        }
        Pump(() => Host.IsActive(BlackJackTable.StandButton), "the stand");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Host.IsActive(BlackJackTable.NewGameButton), "the results and the new game");
        Assert.True(Host.IsActive(PopUps.DealerBustPopUpName), "the dealer's bust is shown");
        Assert.StartsWith("YOU WIN", TextOf(BlackJackTable.TotalWin));

        var cards = Enumerable.Range(0, BlackJackTable.HandCards)
            .SelectMany(c => new[] { BlackJackTable.DealerCardPrefix + c, BlackJackTable.CardPrefix + "2_" + c })
            .Where(Host.IsActive).ToList();
        // Guards the overlap check below: with fewer visible cards it could pass without having
        // tested a five-card hand.
        Assert.Equal(5, cards.Count(c => c.StartsWith(BlackJackTable.CardPrefix, StringComparison.Ordinal)));
        // Filtered by IsActive again because the pills, the popup, the balance and the buttons are
        // added by name, whether shown or not.
        var taken = cards.Append(BlackJackTable.DealerValue + "Pill").Append(BlackJackTable.ValuePrefix + "2Pill").Append(PopUps.WinningAmtPrefix + "2")
            .Append(BlackJackTable.Balance).Append(BlackJackTable.RebetButton).Append(BlackJackTable.NewGameButton).Where(Host.IsActive)
            .Select(n => (n, Host.Get(n).Rect.ScreenBounds)).ToList();
        foreach (var shown in new[] { PopUps.DealerBustPopUpName, BlackJackTable.TotalWin })
        {
            var box = Host.Get(shown).Rect.ScreenBounds;
            if (shown == BlackJackTable.TotalWin)
            {
                // The total is judged by its words and not by its node's box, so the box is
                // rebuilt around the same centre from the laid-out text: with centre 500 and width
                // 200 it runs from 400 to 600.
                var layout = Host.Get(shown).GetComponent<Engine.UI.Text>()!.CurrentLayout;
                box = new Engine.Math.Rect(box.Center.X - layout.Width / 2, box.Center.Y - layout.Height / 2, layout.Width, layout.Height);
            }
            foreach (var (other, b) in taken) Assert.False(ScreenBoxes.Overlap(box, b), $"{shown} at {box} lies over {other} at {b}");
        }
    }

    // A won slot at each place: slot 1 stands on 17 (ten, seven) and the dealer busts; the middle slot hits three times to 17.
    [Theory]
    [InlineData(1, new[] { 9, 19, 38, 7, 22 }, 0)]
    [InlineData(2, new[] { 1, 19, 2, 7, 15, 16, 17, 22 }, 3)]
    public void AWonSlot_ShowsItsWinOnce_AndItsRingTouchesNoText(int slot, int[] cards, int hits)
    {
        OpenTable();
        ServerTable.Shoe.Stack(cards);
        BetAndDeal(slot);
        for (int hit = 0; hit < hits; hit++)
        {
            Pump(() => Host.IsActive(BlackJackTable.HitButton), "hit " + (hit + 1));
            Host.Click(BlackJackTable.HitButton);
        }
        Pump(() => Host.IsActive(BlackJackTable.StandButton), "the stand");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results && Host.IsActive(BlackJackTable.NewGameButton), "the results and the new game");
        Host.Step(1);
        Assert.Equal(PopUps.WinningAmtText + "200", TextOf(PopUps.WinningAmtPrefix + slot + "Text"));

        var labels = new[] { BlackJackTable.ResultPrefix + slot, BlackJackTable.ExtraPrefix + slot, PopUps.WinningAmtPrefix + slot + "Text" }
            .Where(n => Host.Get(n).ActiveInHierarchy && TextOf(n).Length > 0).ToList();
        // The amount may appear in one label only: the win popup's text, not the slot's result or
        // extra label as well.
        Assert.Equal([PopUps.WinningAmtPrefix + slot + "Text"], labels.Where(n => TextOf(n).Contains("200", StringComparison.Ordinal)));
        var ring = Host.Get(PopUps.WinningAnimationPrefix + slot).Rect.ScreenBounds;
        // The ring is measured against the words of the other labels, not their whole boxes; the
        // win popup's own text is left out.
        foreach (var n in labels.Where(n => !n.StartsWith(PopUps.WinningAmtPrefix, StringComparison.Ordinal)))
        {
            var box = Host.Get(n).Rect.ScreenBounds;
            var layout = Host.Get(n).GetComponent<Engine.UI.Text>()!.CurrentLayout;
            var words = new Engine.Math.Rect(box.Center.X - layout.Width / 2, box.Center.Y - layout.Height / 2, layout.Width, layout.Height);
            Assert.False(ScreenBoxes.Overlap(ring, words), $"the win ring at {ring} touches {n} \"{TextOf(n)}\" at {words}");
        }
    }

    // Two insured slots against an ace and a seven (no blackjack, no draw): as the dealer turns the hole card slot 1's
    // "Insurance Lost" shows for a second, then slot 2's, and the results with the offer come 4 s after the turn.
    [Fact]
    public void TwoInsuredSlots_ShowTheirInsuranceOutcomesOneSecondEach_BeforeTheResults()
    {
        OpenTable();
        // Slot 1: 10 and 9; slot 2: 8 and 7; the dealer an ace and a 7 (soft 18).
        ServerTable.Shoe.Stack(9, 7, 13, 8, 6, 19, 2, 3);
        BetAndDeal(1, 2);
        // Both slots are asked before either plays, so both questions are answered first and the
        // stands follow.
        for (int n = 0; n < 2; n++)
        {
            Pump(() => Host.IsActive(BlackJackTable.InsuranceYes), "the insurance question " + (n + 1));
            Host.Click(BlackJackTable.InsuranceYes);
        }
        for (int n = 0; n < 2; n++)
        {
            Pump(() => Host.IsActive(BlackJackTable.StandButton), "stand " + (n + 1));
            Host.Click(BlackJackTable.StandButton);
        }
        string Insurance(int slot) => PopUps.InsurancePopUpPrefix + slot;
        // The moment slot 1's outcome appears is the zero point for the steps below, which add up
        // to 0.5, 1.5, 2.5, 3.9 and 4.1 s.
        Pump(() => Host.IsActive(Insurance(1)), "the dealer's play");
        Assert.Equal(2, Table.cards.dealerShown);
        Host.Step(0.5);
        Assert.Equal("Insurance Lost", TextOf(Insurance(1) + "Text"));
        Assert.False(Host.IsActive(Insurance(2)));
        // The hand's own result waits: slot 1 wins, but its popup must not show while its
        // insurance outcome is up.
        Assert.False(Host.IsActive(PopUps.WinningAmtPrefix + "1"));

        Host.Step(1);
        Assert.False(Host.IsActive(Insurance(1)));
        Assert.True(Host.IsActive(Insurance(2)));
        Assert.False(Host.IsActive(PopUps.HouseWinPrefix + "2"));

        Host.Step(1);
        Assert.False(Host.IsActive(Insurance(2)));
        Assert.NotEqual(TablePhase.Results, Table.phase);
        // Brackets the results at 4 s: 2.5 + 1.4 = 3.9 is still before them, and 0.2 more makes
        // 4.1, just after.
        Host.Step(1.4);
        Assert.NotEqual(TablePhase.Results, Table.phase);
        Host.Step(0.2);
        // Slot 1's 19 beats the dealer's 18 and slot 2's 15 loses to it; the 200 is slot 1's stake
        // and win, with the lost insurance not taken off.
        Assert.Equal("Winning Amt : 200", TextOf(PopUps.WinningAmtPrefix + "1Text"));
        Assert.True(Host.IsActive(PopUps.HouseWinPrefix + "2"));
        Assert.True(Host.IsActive(BlackJackTable.NewGameButton));
    }
}
