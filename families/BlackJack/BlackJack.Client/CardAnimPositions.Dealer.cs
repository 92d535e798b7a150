using System.Globalization;

namespace Client.Games.BlackJack;

/// <summary>
/// The dealer's play at the round's end, card by card: the hole card turns, each drawn card comes from the deck
/// one after the other, the insurance and even-money outcomes show slot by slot, then the results and the offer
/// of the next round, each at its own moment.
/// </summary>
public sealed partial class CardAnimPositions
{
    /// <summary>With draws: the hole card turns at <see cref="HoleWithDraws"/>, the first drawn card comes at <see cref="FirstDraw"/> and each next
    /// <see cref="DrawGap"/> later. Without draws the hole card turns at once and the outcomes wait <see cref="RevealWait"/> when nobody is insured.</summary>
    public const float HoleWithDraws = 0.8f, FirstDraw = 1.2f, DrawGap = 1f, RevealWait = 0.8f;

    /// <summary>How many of the dealer's cards are face up; the rest of <see cref="BlackJackStatics.dealerCards"/> still wait.</summary>
    public int dealerShown;

    /// <summary>The dealer's value as shown: the entry of the last card turned ("BJ" for a dealer's blackjack), else the value of the deal.</summary>
    public string DealerValueText => dealerShown >= 2 && S.dealerBlackjack ? "BJ"
        : dealerShown >= 2 && S.dealerPoints.Count > 0 ? S.dealerPoints[Math.Min(dealerShown, S.dealerPoints.Count) - 1]
        : S.dealerCards.Count > 0 ? S.dealerHandValue.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>The dealer's play: with <paramref name="draws"/> drawn cards the drawing form, else the reveal alone.</summary>
    public void PlayDealer(int draws)
    {
        int insured = table.popups.InsuredSlots, evenMoney = table.popups.EvenMoneySlots;
        if (draws > 0) OnHitDealer2(draws, insured, evenMoney);
        else OnHitDealer1(insured, evenMoney);
    }

    /// <summary>
    /// The dealer kept two cards: the hole card turns at once with the insurance outcomes, the even-money ones follow after
    /// d (the insurance outcomes' seconds, else <see cref="RevealWait"/>), and the results with the offer come at 2d plus the even-money seconds.
    /// </summary>
    public void OnHitDealer1(int insured, int evenMoney)
    {
        RevealHole();
        float d = insured > 0 ? insured : RevealWait;
        if (insured > 0) table.popups.Insurance();
        if (evenMoney > 0) Invoke(table.popups.EvenMoney, d, "DealerPlay");
        Invoke(() => { table.ShowResultsNow(); Offer(); }, 2 * d + evenMoney, "DealerPlay");
    }

    /// <summary>
    /// The dealer drew: the hole card turns at <see cref="HoleWithDraws"/>, the drawn cards come <see cref="DrawGap"/> apart from
    /// <see cref="FirstDraw"/> on. After the last, the insurance outcomes, then the even-money ones, then the results, each after the
    /// running wait R (the drawn cards' count, or the insurance outcomes' seconds, plus the even-money seconds); the offer comes R + 1 later.
    /// </summary>
    public void OnHitDealer2(int draws, int insured, int evenMoney)
    {
        Invoke(RevealHole, HoleWithDraws, "DealerPlay");
        for (int j = 0; j < draws; j++)
        {
            int shown = 3 + j;
            Invoke(() => { dealerShown = Math.Min(shown, S.dealerCards.Count); Refresh(); }, FirstDraw + DrawGap * j, "DealerPlay");
        }
        float end = FirstDraw + DrawGap * draws, wait = insured > 0 ? insured : draws;
        if (insured > 0) Invoke(table.popups.Insurance, end, "DealerPlay");
        float outcomes = end + wait;
        if (evenMoney > 0) Invoke(table.popups.EvenMoney, outcomes, "DealerPlay");
        wait += evenMoney;
        float results = outcomes + wait;
        Invoke(table.ShowResultsNow, results, "DealerPlay");
        Invoke(Offer, results + wait + 1, "DealerPlay");
    }

    private void RevealHole()
    {
        dealerShown = Math.Min(2, S.dealerCards.Count);
        Refresh();
    }

    private void Offer()
    {
        table.popups.offerShown = true;
        Refresh();
    }
}
