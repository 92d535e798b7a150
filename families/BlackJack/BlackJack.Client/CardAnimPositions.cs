using System.Globalization;

namespace Client.Games.BlackJack;

/// <summary>
/// The card view's pace: the first deal card by card, the dealer's hole card and drawn cards, and the
/// two cards of a split. It decides no card: the controller has stored every card before it shows.
/// </summary>
public sealed partial class CardAnimPositions : BlackJackPart
{
    /// <summary>The first deal: the first card leaves at <see cref="DealStart"/>, each slot with a bet takes two cards
    /// <see cref="DealCardGap"/> apart and <see cref="DealSlotStep"/> in all, the dealer's two follow, and the deal ends
    /// <see cref="DealEnd"/> after the dealer's first.</summary>
    public const float DealStart = 0.8f, DealCardGap = 0.4f, DealSlotStep = 1.2f, DealEnd = 0.9f;
    /// <summary>The dealer's pace: one drawn card every <see cref="DealerStep"/> s; the results follow.</summary>
    public const float DealerStep = 1.2f, ResultsNoDraw = 1.6f, ResultsAfterDraws = 3f;
    /// <summary>The split's two cards come this far apart; the buttons come back <see cref="SplitButtonsAfter"/> after the second.</summary>
    public const float SplitCardGap = 2f, SplitButtonsAfter = 0.4f;

    /// <summary>During the first deal: how many cards each slot and the dealer show so far.</summary>
    public readonly int[] dealtCards = new int[3];
    public int dealtDealerCards;
    /// <summary>How many of the dealer's cards are face up; the rest of <see cref="BlackJackStatics.dealerCards"/> still wait.</summary>
    public int dealerShown;

    /// <summary>The dealer's value as shown: the entry of the last card turned, else the value of the deal.</summary>
    public string DealerValueText => dealerShown >= 2 && S.dealerPoints.Count > 0
        ? S.dealerPoints[Math.Min(dealerShown, S.dealerPoints.Count) - 1]
        : S.dealerCards.Count > 0 ? S.dealerHandValue.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>The first deal's cards are stored and its schedule has not ended.</summary>
    public bool DealRunning => IsInvoking("DealEnd") && S.slotCards.Any(c => c.Count > 0);

    /// <summary>Seconds the first deal takes with <paramref name="slotsBet"/> slots bet on.</summary>
    public static float DealDuration(int slotsBet) => DealStart + DealSlotStep * slotsBet + DealEnd;

    /// <summary>The first deal's schedule: the cards show one by one, then the controller goes on to the offers or the first slot's turn.</summary>
    public void StartDeal()
    {
        Array.Clear(dealtCards);
        dealtDealerCards = 0;
        float d = DealStart;
        for (int i = 0; i < 3; i++)
        {
            if (S.slotCards[i].Count == 0) continue;
            int slot = i;
            Invoke(() => { dealtCards[slot] = 1; Refresh(); }, d, "DealCard");
            Invoke(() => { dealtCards[slot] = 2; Refresh(); }, d + DealCardGap, "DealCard");
            d += DealSlotStep;
        }
        Invoke(() => { dealtDealerCards = 1; Refresh(); }, d, "DealCard");
        Invoke(() => { dealtDealerCards = 2; Refresh(); }, d + DealCardGap, "DealCard");
        Invoke(table.EndOfDeal, d + DealEnd, "DealEnd");
    }

    /// <summary>
    /// The dealer's play: the hole card turns at once, each of <paramref name="draws"/> drawn cards follows at the
    /// dealer's pace, and <paramref name="done"/> runs when the last has shown.
    /// </summary>
    public void PlayDealer(int draws, Action done)
    {
        dealerShown = Math.Min(2, S.dealerCards.Count);
        for (int d = 1; d <= draws; d++) Invoke(() => { dealerShown++; Refresh(); }, DealerStep * d, "DealerDraw");
        Invoke(() => { dealerShown = S.dealerCards.Count; done(); }, draws == 0 ? ResultsNoDraw : DealerStep * draws + ResultsAfterDraws, "DealerDone");
    }

    /// <summary>Every dealer card face up at once (a round the dealer never played).</summary>
    public void ShowDealer() => dealerShown = S.dealerCards.Count;

    /// <summary>The split cards of slot <paramref name="n"/> in order, half 0's first; a bad entry ends the deal where it is.</summary>
    public void DealSplitCards(int n, string?[] entries) => DealSplitCard(n, entries, 0);

    private void DealSplitCard(int n, string?[] entries, int k)
    {
        int card = k < entries.Length && k < 2 ? BlackJackHandlers.SplitEntryCard(entries[k]) : -1;
        if (card < 0)
        {
            if (k == 0) table.ui.StartHalves(n);
            else Invoke(() => table.ui.StartHalves(n), SplitButtonsAfter, "SplitTurn");
            return;
        }
        S.halfCards[n - 1][k].Add(card);
        S.playerCards.Add(card);
        table.SetHalfValue(n, k, k == 0 ? S.firstSlot1SplitCardsvalue : S.firstSlot2SplitCardsvalue);
        Refresh();
        if (k + 1 < entries.Length && k < 1) Invoke(() => DealSplitCard(n, entries, k + 1), SplitCardGap, "SplitCard");
        else Invoke(() => table.ui.StartHalves(n), SplitButtonsAfter, "SplitTurn");
    }

    /// <summary>The table's reset: no card dealt, none of the dealer's face up.</summary>
    public void ResetCards()
    {
        CancelFlights();
        Array.Clear(dealtCards);
        dealtDealerCards = 0;
        dealerShown = 0;
    }
}
