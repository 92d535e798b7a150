using System.Globalization;

namespace Client.Games.BlackJack;

/// <summary>
/// The table's controls in step with the round: the hit, stand, double and split buttons, the turn from
/// slot to slot and between the halves of a split slot, the insurance and even-money prompts slot by
/// slot, and the table's reset between games. The requests themselves go out through the controller.
/// </summary>
public sealed partial class ConditionalUI : BlackJackPart
{
    private CoinsAnimations Coins => table.coins;

    /// <summary>A hit on the slot on turn; on a hand of 17 to 20 the player is asked first.</summary>
    public void OnHitClick()
    {
        int n = S.Turn;
        if (table.phase != TablePhase.Playing || n == 0 || S.playerIsHitting || !S.isHitAllowed || offer != OfferKind.None || S.splitDealing) return;
        if (int.TryParse(TurnValue(n), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 17 and <= 20)
        {
            table.view?.AskHit(v);
            return;
        }
        table.onHit();
    }

    /// <summary>The value the hit confirmation asks about: the hand on turn, or the split half on turn.</summary>
    public string TurnValue(int n) => !S.isSplitting ? S.slotHandValue[n - 1] : S.splitIndex switch
    {
        1 => S.firstSlot2SplitCardsvalue,
        0 => S.firstSlot1SplitCardsvalue,
        _ => "",
    };

    public void OnStandClick()
    {
        int n = S.Turn;
        if (table.phase != TablePhase.Playing || n == 0 || S.playerIsHitting || offer != OfferKind.None || S.splitDealing) return;
        if (S.isSplitting) NextHalf(n, sendStand: true);
        else FinishSlot(n, sendStand: true);
        Refresh();
    }

    /// <summary>The clear button: the chips of the slot bet on last go back.</summary>
    public void Clear() => Coins.ClearBets();

    /// <summary>The clear-all button: every slot's chips go back.</summary>
    public void ClearAll() => Coins.ClearAllBets();

    /// <summary>A double of the slot on turn: sent when the balance covers the slot's stake, else the player is told.</summary>
    public void DoubleClicked()
    {
        int n = S.Turn;
        if (table.phase != TablePhase.Playing || n == 0 || !S.isDouble || S.playerIsHitting || S.isSplitting || offer != OfferKind.None) return;
        if (BlackJackStatics.real_money < Coins.betTotalAmount[n - 1]) { table.view?.ShowInsufficient(); return; }
        S.doubleSlotNumber = n;
        table.OnDouble();
    }

    /// <summary>Whether the split button shows: the slot on turn may split, has neither hit nor doubled, and nothing is in flight.</summary>
    public bool CanSplit
    {
        get
        {
            int n = S.Turn;
            return table.phase == TablePhase.Playing && offer == OfferKind.None && n > 0 && S.split[n - 1] && !S.splitDone[n - 1] && !S.ishit[n - 1]
                && S.slotCards[n - 1].Count == 2 && !S.playerIsHitting && !S.isSplitting && !S.splitDealing && !S.isEvenMoney;
        }
    }

    /// <summary>The split button: sent when the balance covers a second stake, else the player is told.</summary>
    public void SplitClicked()
    {
        if (!CanSplit) return;
        int n = S.Turn;
        if (Coins.betTotalAmount[n - 1] > BlackJackStatics.real_money) { table.view?.ShowInsufficientSplit(); return; }
        S.splitSlotNumber = n;
        table.onSplitCard();
        Refresh();
    }

    /// <summary>
    /// Ends slot <paramref name="n"/>'s turn: it leaves the stand stack and the next slot acts with hit,
    /// stand and double; with no slot left every action button goes. A bust never sends a stand.
    /// </summary>
    public void FinishSlot(int n, bool sendStand)
    {
        S.standStack.Remove(n);
        if (sendStand) table.onStand(n);
        S.isHitAllowed = S.isStand = S.isDouble = true;
        if (S.standStack.Count == 0) EndPlayerTurns();
    }

    /// <summary>No slot is left to act: the action buttons go and the dealer's play is next.</summary>
    public void EndPlayerTurns()
    {
        S.standStack.Clear();
        S.isHitAllowed = S.isStand = S.isDouble = false;
        S.isSplitting = false;
        S.splitIndexes.Clear();
        if (table.phase == TablePhase.Playing) table.phase = TablePhase.DealerPlay;
    }

    /// <summary>After the split deal: half 1 plays first, then half 0; a half above 21 gets no turn, a half of exactly 21 stands by itself.</summary>
    public void StartHalves(int n)
    {
        S.splitDealing = false;
        S.splitIndexes.Clear();
        foreach (var h in new[] { 1, 0 })
            if (!BlackJackHandlers.IsOver21(S.halfValue[n - 1][h])) S.splitIndexes.Add(h);
        S.splitIndex = -1;
        NextHalf(n, sendStand: false, first: true);
        Refresh();
    }

    /// <summary>
    /// Ends the half on turn (a stand sent unless it went bust) and moves to the next half; a half
    /// of 21 stands at once, and so does each half of split aces, which takes its one split card
    /// only (a hit there is refused). With no half left the split slot's turn ends.
    /// </summary>
    public void NextHalf(int n, bool sendStand, bool first = false)
    {
        if (!first && S.splitIndexes.Count > 0)
        {
            int done = S.splitIndexes[0];
            S.splitIndexes.RemoveAt(0);
            if (sendStand) table.onStand(n, done);
        }
        while (S.splitIndexes.Count > 0 && (S.splitAces[n - 1] || BlackJackHandlers.Is21(S.halfValue[n - 1][S.splitIndexes[0]])))
        {
            table.onStand(n, S.splitIndexes[0]);
            S.splitIndexes.RemoveAt(0);
        }
        if (S.splitIndexes.Count > 0)
        {
            S.splitIndex = S.splitIndexes[0];
            S.isHitAllowed = S.isStand = true;
            S.isDouble = false;
            return;
        }
        S.isSplitting = false;
        S.splitIndex = -1;
        FinishSlot(n, sendStand: false);
    }

    /// <summary>The table's reset for a new game: the round's state, the cards and the chips go, and no timed step of the last round still fires.</summary>
    public void NewRound()
    {
        foreach (var part in new Engine.Core.Component[] { table, Coins, table.cards, table.popups, this }) part.CancelInvoke();
        if (table.view is { } view) table.cards.FinishcardGame(view.AllCards);
        S.BlackJackStatsClear();
        table.ResetRound();
        Coins.ResetBets();
        table.cards.ResetCards();
        table.popups.ResetResults();
        ResetOffers();
        table.phase = TablePhase.Betting;
        Refresh();
    }
}
