/*
 * Checks the drawn BlackJack table by its pixels: each test has Shot capture one demo scene, then
 * asks Pixels.Share what part of a fixed rectangle matches a colour predicate. A lower bound shows
 * that something is drawn there, an upper bound that it is not there (yet). The predicates and
 * rectangles are shared but never change, so the tests can run in any order. The rectangles follow
 * the table's layout by hand, so moving an element on the table means moving its rectangle too.
 */
using Client.Games.BlackJack.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The BlackJack table's moments in a real window, drawn with the kit's felt, cards and chip stacks:
/// betting with piles on two slots, mid-hand with the hole card down, the results, a split slot with
/// both halves, the insurance question with a marker chip, and the retry popup over the table.
/// </summary>
public sealed class BlackJackWindowTests
{
    /// <summary>
    /// Channels run from 0 to 1 and all three must pass, so a tinted light colour such as (1, 1,
    /// 0.8) is not white.
    /// </summary>
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.5f && c.G < 0.3f && c.B < 0.3f;
    /// <summary>
    /// Green must lead the other channels, not just be strong: (0.2, 0.5, 0.3) passes, while (0.4,
    /// 0.5, 0.3) fails because its lead over red is only 0.1.
    /// </summary>
    private static bool Green(Color c) => c.G > 0.45f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Dark(Color c) => c.R < 0.2f && c.G < 0.2f && c.B < 0.3f;
    /// <summary>
    /// The spread between the strongest and weakest channel, whatever the hue: (0.8, 0.2, 0.2)
    /// gives 0.6 and passes, while white, grey and black give about 0 and fail. This lets a chip
    /// count without its colour being known.
    /// </summary>
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect Slot1Chips = new(245, 410, 70, 60), Slot3Chips = new(965, 410, 70, 60), Slot1Cards = new(232, 268, 84, 80),
        HoleCard = new(636, 136, 48, 70), DealerUpCard = new(592, 136, 36, 70), ActionBar = new(770, 596, 250, 48), TotalWin = new(340, 600, 300, 40),
        LeftHalf = new(132, 268, 76, 80), RightHalf = new(300, 268, 76, 80), LeftMarker = new(134, 218, 96, 44), Prompt = new(400, 336, 480, 108),
        PromptYes = new(540, 404, 86, 34), MarkerChip = new(340, 405, 36, 34), RetryPanel = new(420, 255, 440, 210), RetryTitle = new(480, 272, 320, 34),
        RetryButton = new(570, 410, 140, 40), CardInTheAir = new(1045, 185, 35, 40), WinningBanner = new(180, 366, 200, 24), HouseWinBanner = new(900, 366, 200, 24),
        WinningRing = new(207, 430, 8, 20), Slot3Cards = new(952, 268, 84, 80), PaddedHalf = new(50, 270, 50, 80), DealerThirdCardLanded = new(694, 140, 34, 66),
        DealerCardInTheAir = new(965, 140, 40, 45);

    /// <summary>
    /// Captures the scene once the demo's ready node turns up. Each test passes its own file name,
    /// even the two that share ResultsScene, so their images stay apart.
    /// </summary>
    private static Texture2D Shot(string scene, string file) => SceneShot.UntilNode(scene, BlackJackTableDemo.ReadyNode, file, out _);

    [WindowFact]
    public void Betting_ShowsPilesOnTwoSlotsOverTheFelt()
    {
        var shot = Shot(BlackJackTableDemo.BettingScene, "blackjack-betting.png");
        // The rectangles are absolute pixels, so at another window size they would measure the
        // wrong places.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Slot1Chips holds 70 × 60 = 4,200 pixels, so more than 840 must be coloured.
        Assert.True(Pixels.Share(shot, Slot1Chips, Coloured, inset: 0) > 0.2, "no pile on slot 1");
        Assert.True(Pixels.Share(shot, Slot3Chips, Coloured, inset: 0) > 0.2, "no pile on slot 3");
    }

    [WindowFact]
    public void MidHand_TheHoleCardLiesDown_AndTheActionButtonsShow()
    {
        var shot = Shot(BlackJackTableDemo.HandScene, "blackjack-hand.png");
        Assert.True(Pixels.Share(shot, Slot1Cards, White, inset: 0) > 0.3, "slot 1's cards are not drawn");
        // A card's back is red and its face white, so the same rectangle tells a covered hole card
        // here from a turned one in the results.
        Assert.True(Pixels.Share(shot, HoleCard, Red, inset: 0) > 0.3, "the hole card is not face down");
        // One strip spans both buttons, so the green and the red pixels are added up before the
        // share is compared.
        Assert.True(Pixels.Share(shot, ActionBar, c => Green(c) || Red(c), inset: 0) > 0.3, "hit and stand are not drawn");
    }

    [WindowFact]
    public void Results_TurnTheDealersCards_AndShowTheWin()
    {
        var shot = Shot(BlackJackTableDemo.ResultsScene, "blackjack-results.png");
        Assert.True(Pixels.Share(shot, HoleCard, White, inset: 0) > 0.3, "the hole card is not turned");
        // Lettering fills little of its box, hence the low bound: 5% of 300 × 40 is 600 pixels.
        Assert.True(Pixels.Share(shot, TotalWin, Green, inset: 0) > 0.05, "the total win is not drawn");
    }

    [WindowFact]
    public void Results_ShowTheWinningAmountOverTheWonSlot_AndTheHousesWinOverTheLostOne()
    {
        var shot = Shot(BlackJackTableDemo.ResultsScene, "blackjack-result-popups.png");
        Assert.True(Pixels.Share(shot, WinningBanner, Green, inset: 0) > 0.05, "the winning amount is not drawn over slot 1");
        // This red is judged by its lead over the other channels, so a lighter one such as (0.9,
        // 0.5, 0.5) counts, which Red would refuse for its green above 0.3.
        Assert.True(Pixels.Share(shot, HouseWinBanner, c => c.R > 0.7f && c.R > c.G + 0.3f && c.R > c.B + 0.3f, inset: 0) > 0.03, "the house's win is not drawn over slot 3");
        // The strip is only 8 pixels wide and lies left of the chips, so gold on the pile itself
        // cannot satisfy it.
        Assert.True(Pixels.Share(shot, WinningRing, Gold, inset: 0) > 0.3, "slot 1's winning ring is not drawn");
    }

    [WindowFact]
    public void ASplitSlot_ShowsBothHalves_WithTheirMarkersAndValues()
    {
        var shot = Shot(BlackJackTableDemo.SplitScene, "blackjack-split.png");
        // The halves are numbered from right to left: half 1 lies on the left, half 0 on the
        // right.
        Assert.True(Pixels.Share(shot, LeftHalf, White, inset: 0) > 0.3, "half 1's cards are not drawn");
        Assert.True(Pixels.Share(shot, RightHalf, White, inset: 0) > 0.3, "half 0's cards are not drawn");
        // The marker's rectangle is measured twice, for its green and then for the white figure on
        // it, so a marker without its value still fails.
        Assert.True(Pixels.Share(shot, LeftMarker, Green, inset: 0) > 0.05, "half 1's turn marker is not drawn");
        Assert.True(Pixels.Share(shot, LeftMarker, White, inset: 0) > 0.02, "half 1's value is not drawn");
    }

    [WindowFact]
    public void TheInsuranceQuestion_StandsOverTheTable_NextToAPlacedMarkerChip()
    {
        var shot = Shot(BlackJackTableDemo.InsuranceScene, "blackjack-insurance.png");
        Assert.True(Pixels.Share(shot, Prompt, Dark, inset: 0) > 0.3, "the question's panel is not drawn");
        Assert.True(Pixels.Share(shot, PromptYes, Green, inset: 0) > 0.5, "the yes button is not drawn");
        Assert.True(Pixels.Share(shot, MarkerChip, Coloured, inset: 0) > 0.2, "the marker chip is not drawn");
        // The ace shows only a little red on its face, so 2% of 36 × 70 pixels, about 50, is
        // enough.
        Assert.True(Pixels.Share(shot, DealerUpCard, Red, inset: 0) > 0.02, "the dealer's ace is not drawn");
    }

    [WindowFact]
    public void TheRetryPopup_StandsOverTheTable()
    {
        var shot = Shot(BlackJackTableDemo.RetryScene, "blackjack-retry.png");
        // The dark panel, gold title and green button are measured apart, so a failure names the
        // missing piece.
        Assert.True(Pixels.Share(shot, RetryPanel, Dark, inset: 0) > 0.4, "the popup is not drawn");
        Assert.True(Pixels.Share(shot, RetryTitle, Gold, inset: 0) > 0.05, "the popup's title is not drawn");
        Assert.True(Pixels.Share(shot, RetryButton, Green, inset: 0) > 0.4, "the retry button is not drawn");
    }

    [WindowFact]
    public void TheFirstDeal_HeldMidFlight_ShowsACardInTheAirBetweenTheShoeAndSlotThree()
    {
        var shot = Shot(BlackJackTableDemo.FlightScene, "blackjack-flight.png");
        Assert.True(Pixels.Share(shot, Slot1Cards, White, inset: 0) > 0.3, "slot 1's cards are not face up");
        Assert.True(Pixels.Share(shot, CardInTheAir, Red, inset: 0) > 0.2, "no card back in the air");
        // An upper bound: the card flies back up, so red in slot 3 would mean the flight was over
        // when the shot was taken.
        Assert.True(Pixels.Share(shot, Slot3Cards, Red, inset: 0) < 0.05, "slot 3's card has already landed");
    }

    [WindowFact]
    public void AJustSplitSlot_ShowsHalfOnesLoneCardPaddedLeft_BesideHalfZerosTwoCards()
    {
        var shot = Shot(BlackJackTableDemo.SplitDealScene, "blackjack-split-deal.png");
        // PaddedHalf ends at x = 100 and LeftHalf starts at x = 132, so the two checks together
        // place the lone card in the padded position and not at the row's usual start.
        Assert.True(Pixels.Share(shot, PaddedHalf, White, inset: 0) > 0.3, "half 1's lone card does not lie padded to the left");
        Assert.True(Pixels.Share(shot, LeftHalf, White, inset: 0) < 0.1, "half 1's lone card lies where its row starts without padding");
        Assert.True(Pixels.Share(shot, RightHalf, White, inset: 0) > 0.3, "half 0's cards are not drawn");
    }

    [WindowFact]
    public void TheDealersPlay_HeldMidDraw_ShowsTheHoleCardUp_AndTheThirdCardInTheAir()
    {
        var shot = Shot(BlackJackTableDemo.DealerDrawScene, "blackjack-dealer-draw.png");
        Assert.True(Pixels.Share(shot, HoleCard, White, inset: 0) > 0.3, "the hole card is not turned");
        // Looks for white because the dealer's third card would lie face up once landed; in flight
        // it still shows its red back, which the next check finds.
        Assert.True(Pixels.Share(shot, DealerThirdCardLanded, White, inset: 0) < 0.1, "the third card has already landed");
        Assert.True(Pixels.Share(shot, DealerCardInTheAir, Red, inset: 0) > 0.2, "no card back in the air");
    }
}
