/*
 * Draws the middle of the table: the community cards, the height of the pot, the hand-rank banner
 * and the discard banner. ShowTableCards cancels whatever is still moving, empties the places and
 * starts AnimateTableCards, which runs one AnimateATableCard for each card that has to fly in. The
 * coroutine handles and the backs in flight are kept in fields so that the next call can cancel
 * them halfway. The community cards and the discard banner both move the pot through SlidePot, so
 * the later call decides its height.
 */
using System.Collections;
using System.Numerics;
using Client.UI.Timing;
using Client.UI.Animation;
using Engine.Core;

namespace Client.Games.DrawPoker;

public abstract partial class DrawPokerTable
{
    /// <summary>The pot's resting heights: over three or more cards or the discard banner, and otherwise.</summary>
    public const float PotLow = -75, PotHigh = 15;

    private const int MaxCommunityCards = 5;

    /// <summary>
    /// Backs in flight are spawned at topAnchor, not in a card place, so emptying the places would
    /// miss them. A stopped coroutine never reaches its own Despawn either; this list lets
    /// ShowTableCards return them.
    /// </summary>
    private readonly List<Node> _flyingBacks = new();

    /// <summary>The community cards in the middle; none given clears the middle and leaves the pot where it is.</summary>
    private void ShowTableCards(int[]? cards)
    {
        if (crMain != null) StopCoroutine(crMain);
        crMain = null;
        foreach (var c in crsPerCard) if (c != null) StopCoroutine(c);
        crsPerCard = [];
        foreach (var back in _flyingBacks) if (back.IsAlive()) Twin.Despawn(DrawPokerCardSeat.CardsPool, back);
        _flyingBacks.Clear();
        var places = tableCardsParent.IsAlive() ? tableCardsParent.Children.ToArray() : [];
        // The place's name is also the name of the pool its cards come from and go back to.
        foreach (var place in places)
            foreach (var card in place.Children.ToArray()) Twin.Despawn(place.Name, card);
        // Null stops here, but an empty array goes on and slides the pot to PotHigh.
        if (cards == null) return;
        if (cards.Length > Math.Min(MaxCommunityCards, places.Length))
        {
            Log.Warning($"Draw poker table: {cards.Length} community cards for {Math.Min(MaxCommunityCards, places.Length)} places; the first are shown.");
            cards = cards[..Math.Min(MaxCommunityCards, places.Length)];
        }
        if (Node.ActiveInHierarchy) crMain = StartCoroutine(AnimateTableCards(cards, places));
        SlidePot(cards.Length > 2 ? PotLow : PotHigh);
    }

    private IEnumerator AnimateTableCards(int[] cards, Node[] places)
    {
        int n = cards.Length;
        crsPerCard = new Coroutine?[n];
        for (int i = 0; i < n; i++)
        {
            var name = DrawPokerCards.ObjectName(cards[i]);
            // Only newly dealt cards fly: all of three, index 3 of four, index 4 of five. The
            // others were cleared a moment ago and are put straight back.
            bool flies = n == 3 || (n == 4 && i == 3) || (n == 5 && i == 4);
            if (flies)
            {
                crsPerCard[i] = StartCoroutine(AnimateATableCard(places[i].Name, name, places[i]));
                // Three cards start at 0, 0.2 and 0.4 seconds, so their 0.3 second flights
                // overlap.
                yield return new WaitForSeconds(0.2f);
            }
            else Twin.Spawn(places[i].Name, name, Vector3.Zero, places[i], true);
        }
        crMain = null;
    }

    private IEnumerator AnimateATableCard(string pool, string cardName, Node place)
    {
        if (!topAnchor.IsAlive()) yield break;
        var from = topAnchor.GetWorldPosition();
        var back = Twin.Spawn(DrawPokerCardSeat.CardsPool, DrawPokerCards.Back, from, topAnchor);
        if (back != null)
        {
            _flyingBacks.Add(back);
            back.Rect.LocalScale = new Vector3(1.3f, 1.3f, 1);
            Slides.Move(back, from, place.GetWorldPosition(), 0.3f, false);
            // The back is edge-on after its 90 degree turn, which hides the swap; the face then
            // turns from 90 to 0.
            Slides.Turn(back, Vector3.Zero, new Vector3(0, 90, 0), 0.3f);
            yield return new WaitForSeconds(0.3f);
            _flyingBacks.Remove(back);
            Twin.Despawn(DrawPokerCardSeat.CardsPool, back);
        }
        var face = Twin.Spawn(pool, cardName, Vector3.Zero, place, true);
        if (face != null) Slides.Turn(face, new Vector3(0, 90, 0), Vector3.Zero, 0.15f);
    }

    /// <summary>The hand-rank banner.</summary>
    private void ShowCombinations(bool show, string text)
    {
        if (!combinationsIndicator.IsAlive()) return;
        combinationsIndicator.Value = text ?? "";
        combinationsIndicator.Node.Parent?.SetActive(show);
    }

    private Node? DiscardBanner => discardTurnRoundIndicator.IsAlive() ? discardTurnRoundIndicator.Node.Parent : null;

    private void ShowDiscardBanner(int roundNo)
    {
        var banner = DiscardBanner;
        // A later turn of the same discard round finds the banner up and must not replay its
        // slide.
        if (banner == null || banner.ActiveSelf) return;
        discardTurnRoundIndicator!.Value = RoundName(roundNo);
        banner.SetActive(true);
        Slides.Move(banner, new Vector3(-700, 0, 0), Vector3.Zero, 0.3f, true);
        SlidePot(PotLow);
    }

    private void HideDiscardBanner()
    {
        var banner = DiscardBanner;
        if (banner == null) return;
        Slides.Move(banner, Vector3.Zero, new Vector3(700, 0, 0), 0.3f, true);
        SlidePot(PotHigh);
        // The wait equals the slide's 0.3 seconds, so the banner is switched off only once it has
        // moved out.
        Delayed.Function(b => { if (b.IsAlive()) b.SetActive(false); }, banner, 0.3f);
    }

    private void SlidePot(float height)
    {
        if (potIndicator.IsAlive()) Slides.MoveLocal(potIndicator, new Vector3(0, height, 0), 0.3f);
    }
}
