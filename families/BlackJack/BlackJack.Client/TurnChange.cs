using Client.UI.Kit;
using Engine.Math;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// The slots' turn pointers (the on-turn picture for the slot that acts, the waiting one for the other
/// slots in play) and the hand-value labels, which follow the round's values every frame.
/// </summary>
public sealed class TurnChange : BlackJackPart
{
    public static TurnChange? Instance => SFSBlackJack.instance?.turns;

    /// <summary>Per slot: the turn pointer's picture; set with the screen.</summary>
    public readonly Image?[] turnPointer = new Image?[3];
    /// <summary>The label of the dealer's hand value; set with the screen.</summary>
    public Text? dealerHandValue;
    public Color turnSprite = new(0.36f, 0.85f, 0.45f), NonturnSprite = new(1, 1, 1, 0.28f);

    /// <summary>The slot index on turn, -1 while no slot acts (or a split slot plays its halves, which carry their own markers).</summary>
    public int OnTurn
    {
        get
        {
            int n = S.Turn;
            bool turns = table.phase == TablePhase.Playing && table.ui.offer == OfferKind.None;
            return turns && n is >= 1 and <= 3 && !S.splitDone[n - 1] ? n - 1 : -1;
        }
    }

    public override void Update() => RefreshLabels();

    /// <summary>
    /// The pointers: the slot on turn shows the on-turn picture, every other slot that still plays the waiting one, a
    /// split slot (its halves have their own markers) and a slot out of play none.
    /// </summary>
    public void changeTurnPointer()
    {
        bool turns = table.phase == TablePhase.Playing && table.ui.offer == OfferKind.None;
        int onTurn = OnTurn;
        for (int i = 0; i < 3; i++)
        {
            if (turnPointer[i] is not { } p) continue;
            bool inPlay = turns && table.coins.betTotalAmount[i] > 0 && !S.splitDone[i] && !S.blackJack[i] && !S.isbust[i];
            p.Node.SetActive(inPlay);
            p.SetOutline(i == onTurn ? turnSprite : NonturnSprite, i == onTurn ? 5 : 3);
        }
    }

    /// <summary>The three pointers hidden (the table's reset).</summary>
    public void DisablePointers()
    {
        foreach (var p in turnPointer) p?.Node.SetActive(false);
    }

    /// <summary>The results: no slot is on turn any more.</summary>
    public void NonTurnPointersWinner()
    {
        foreach (var p in turnPointer) p?.SetOutline(NonturnSprite, 3);
    }

    /// <summary>
    /// Each slot's label shows the value the round holds for it (a "0" keeps what the label shows, so a blackjack's "BJ"
    /// stays); it shows while the slot's hand is on the table as one hand.
    /// </summary>
    public void RefreshLabels()
    {
        var labels = table.slots.slotHandValue;
        bool dealing = table.phase == TablePhase.Dealing;
        for (int i = 0; i < 3; i++)
        {
            if (labels[i] is not { } label) continue;
            label.Value = S.shownValue[i];
            label.FontSize = S.shownValue[i].Length > 3 ? Theme.SmallSize : Theme.BodySize;
            label.Node.Parent?.SetActive(!S.splitDone[i] && S.slotCards[i].Count > 0 && !dealing && S.shownValue[i].Length > 0);
        }
    }

    /// <summary>The dealer's label: the value as shown, while the dealer's cards lie on the table and the deal is over.</summary>
    public void RefreshDealerValue(int dealerCards, bool dealing)
    {
        if (dealerHandValue == null) return;
        dealerHandValue.Value = table.cards.DealerValueText;
        dealerHandValue.Node.Parent?.SetActive(dealerCards > 0 && !dealing);
    }
}
