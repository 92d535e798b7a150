using Engine.Core;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// The table's three places: each slot's hand holder, its bet spot, its value label and highlights,
/// the order the first deal serves them in, and the slots that took chips this round.
/// </summary>
public sealed class Slots : BlackJackPart
{
    public const string LeftHand = "playerSlot_Left", MiddleHand = "playerSlot_Middle", RightHand = "playerSlot_Right", DealerHand = "dealersSlot";
    /// <summary>The tags of the hand holders and of the bet spots, by slot index.</summary>
    public static readonly string[] HandTags = [LeftHand, MiddleHand, RightHand], BetTags = ["betSlot1", "betSlot2", "betSlot3"];

    public static Slots? Instance => SFSBlackJack.instance?.slots;

    /// <summary>Per slot: the hand holder, the bet spot, the value label and the two highlights; set with the screen.</summary>
    public readonly Node?[] CardSlot = new Node?[3], BetSlot = new Node?[3], CardHighLightSlot = new Node?[3], highLightBetButton = new Node?[3];
    public readonly Text?[] slotHandValue = new Text?[3];
    /// <summary>The dealer's hand holder; set with the screen.</summary>
    public Node? dealersSlot;
    /// <summary>The hand holders in the first deal's order.</summary>
    public readonly List<Node> playerSlotCardToBeDistributed = [];
    /// <summary>The slots (1..3) that hold chips this round, each once, in the order of its first chip; the clear button takes the last.</summary>
    public readonly List<int> trackPrev = [];
    /// <summary>The first bet spot chosen at the table (0..2), -1 before any.</summary>
    public int prevBetSlot = -1;

    public override void Start()
    {
        SortPlayerCards();
        for (int i = 0; i < 3; i++)
        {
            if (CardSlot[i] is { } hand) TagAssigner.Set(hand, HandTags[i]);
            if (BetSlot[i] is { } bet) TagAssigner.Set(bet, BetTags[i]);
        }
        if (dealersSlot != null) TagAssigner.Set(dealersSlot, DealerHand);
    }

    /// <summary>The first deal serves the hand holders left, middle, right.</summary>
    public void SortPlayerCards()
    {
        playerSlotCardToBeDistributed.Clear();
        foreach (var hand in CardSlot) if (hand != null) playerSlotCardToBeDistributed.Add(hand);
    }

    /// <summary>Slot index <paramref name="i"/> takes the next chip: it joins <see cref="trackPrev"/> with its first chip.</summary>
    public void SetCoinAndCardDestination(int i)
    {
        if (i is < 0 or > 2) return;
        if (!trackPrev.Contains(i + 1)) trackPrev.Add(i + 1);
        if (prevBetSlot < 0) prevBetSlot = i;
    }

    /// <summary>The round's reset: no slot holds chips.</summary>
    public void SlotsClear() => trackPrev.Clear();

    /// <summary>The slot (1..3) a hand holder or bet spot stands for by its tag, 0 for any other object.</summary>
    public static int SlotOf(Node? node)
    {
        var tag = TagAssigner.Of(node);
        int hand = Array.IndexOf(HandTags, tag), bet = Array.IndexOf(BetTags, tag);
        return hand >= 0 ? hand + 1 : bet >= 0 ? bet + 1 : 0;
    }
}
