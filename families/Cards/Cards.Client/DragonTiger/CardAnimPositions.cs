using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Cards.Baccarat;
using Engine.Core;

namespace Client.Games.Cards.DragonTiger;

/// <summary>
/// The Dragon Tiger dealer: each pushed card lands in its side's first slot (the dragon's in the
/// player-side slot, the tiger's in the banker-side one), and at the end of a round the cards shrink
/// into the deck. The names follow the slots' sides: the "Dragon" operations serve the banker-side
/// slot, which holds the tiger's card, and the "Tiger" ones the player-side slot.
/// </summary>
public sealed class CardAnimPositions : Component
{
    /// <summary>Seconds a card takes to reach the deck.</summary>
    public const float ToDeck = 0.1f;

    public GameUI? table;
    /// <summary>Where the cards go at the end of a round.</summary>
    public Node? cardDeckPos;

    /// <summary>The dragon's card into the player-side slot.</summary>
    public Node? allocateCardTiger(string card) => Deal(player: true, card, fly: true);

    /// <summary>The tiger's card into the banker-side slot.</summary>
    public Node? allocateCardDragon(string card) => Deal(player: false, card, fly: true);

    /// <summary>The dragon's card placed at once (a re-join into a running round).</summary>
    public Node? CardInstOnRejoinTiger(string card) => Deal(player: true, card, fly: false);

    public Node? CardInstOnRejoinDragon(string card) => Deal(player: false, card, fly: false);

    /// <summary>A pushed card flies from the shoe to its side's first slot; a re-join's card is laid there at once, silently.</summary>
    private Node? Deal(bool player, string card, bool fly)
    {
        var slots = player ? table?.playerCardParent : table?.bankerCardParent;
        if (table == null || slots is not { Length: > 0 } || !slots[0].IsAlive()) return null;
        if (!int.TryParse(card, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warning($"Dragon Tiger: the card number \"{card}\" is not a number; it is not dealt.");
            return null;
        }
        return table.FlyCard(slots[0], table.cardAnim?.Via(player, 0), n, fly);
    }

    /// <summary>Sends a dealt card to the deck: it moves there and shrinks to nothing; the start state removes it. A card still in the air lands first.</summary>
    public void CardAnimaionToDeck(Node card)
    {
        table?.cardAnim?.FinishFlights();
        StartCoroutine(Sweep(card));
    }

    private IEnumerator Sweep(Node card)
    {
        var from = card.Rect.AnchoredPosition;
        var to = cardDeckPos != null && card.Parent != null ? cardDeckPos.Rect.AnchoredPosition - card.Parent.Rect.AnchoredPosition : from;
        float t = 0;
        while (t < ToDeck)
        {
            t += Clock.DeltaTime;
            float k = Math.Min(1, t / ToDeck);
            if (card.IsDestroyed) yield break;
            card.Rect.AnchoredPosition = Vector2.Lerp(from, to, k);
            card.Rect.LocalScale = new Vector3(1 - k, 1 - k, 1);
            yield return null;
        }
    }
}
