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
    /// <summary>The split's two cards come this far apart; the buttons come back <see cref="SplitButtonsAfter"/> after the second.</summary>
    public const float SplitCardGap = 2f, SplitButtonsAfter = 0.4f;

    /// <summary>During the first deal: how many cards each slot and the dealer show so far.</summary>
    public readonly int[] dealtCards = new int[3];
    public int dealtDealerCards;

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
