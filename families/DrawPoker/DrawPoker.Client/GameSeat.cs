using System.Collections;
using System.Numerics;
using Client.UI.Tweens;
using Client.UI.Animation;
using Engine.Core;

namespace Client.Games.DrawPoker;

/// <summary>
/// The draw-poker seat with cards: the hand in a row in front of the seat, dealt with short flights of
/// backs from the table's centre, replaced cards flying in, the discard turn, and on the own seat the
/// marks of the cards to discard.
/// </summary>
public abstract class DrawPokerCardSeat : DrawPokerSeat
{
    public const string CardsPool = "playerCards";

    /// <summary>Element 0 is the card row (its world position the row's left end); element 1 marks the row's right end.</summary>
    public Node[] cardHolders = [];
    public int[]? savedCards;
    private Node?[] tempTx = [];
    private Interpolate.Interpolator?[] anims = [];
    private Coroutine?[] crs = [];
    private Coroutine? AnimateCards_cr;
    public int[] selectedCardsToDiscard = [];

    /// <summary>The hand now shown.</summary>
    public int[] Shown { get; private set; } = [];

    private Node? Row => cardHolders.Length > 0 && cardHolders[0].IsAlive() ? cardHolders[0] : null;

    /// <summary>Replaces the shown hand: the saved hand when asked to load, a full or a replacement deal.</summary>
    public void UpdateCards(bool show, int[]? cards, bool animate, bool saveInfo, bool loadInfo, int replacedCards)
    {
        StopDeal();
        var row = Row;
        if (row != null)
            for (int i = row.ChildCount - 1; i >= 0; i--) Twin.Despawn(CardsPool, row.GetChild(i));
        if (loadInfo && savedCards != null) cards = savedCards;
        if (saveInfo) savedCards = cards;
        var hand = cards ?? [];
        Shown = hand;
        if (row != null) row.SetActive(show);
        tempTx = new Node?[hand.Length];
        anims = new Interpolate.Interpolator?[hand.Length];
        crs = new Coroutine?[hand.Length];
        if (row != null && Node.ActiveInHierarchy)
            AnimateCards_cr = StartCoroutine(replacedCards < 1 ? FullDeal(hand, show && animate) : ReplacementDeal(hand, replacedCards));
        if (!Twin.IsClub) Log.Info("Updating Cards: " + string.Concat(hand));
    }

    public void ShowDiscardTurnStatus(bool active, int maxTime, int time)
    {
        Groups(wait: !active, turn: false, discard: active, bet: false);
        StopCountdown();
        countdownTotal = maxTime;
        if (active) cr = StartCoroutine(Counter_c(maxTime - time));
    }

    /// <summary>Sets the four discard marks (from <paramref name="set"/>) and flips the one at <paramref name="toggleCardIndex"/> (0 to 3).</summary>
    public void UpdateCardsSelection(int[]? set, int toggleCardIndex)
    {
        if (set != null)
        {
            var marks = new int[4];
            for (int i = 0; i < Math.Min(4, set.Length); i++) marks[i] = set[i];
            selectedCardsToDiscard = marks;
        }
        if (toggleCardIndex is >= 0 and <= 3 && selectedCardsToDiscard.Length == 4)
            selectedCardsToDiscard[toggleCardIndex] = selectedCardsToDiscard[toggleCardIndex] == 1 ? 0 : 1;
        bool any = false;
        var row = Row;
        if (row != null)
            for (int i = 0; i < row.ChildCount; i++)
            {
                bool marked = i < selectedCardsToDiscard.Length && selectedCardsToDiscard[i] == 1;
                any |= marked;
                row.GetChild(i).GetComponent<DrawPokerCard>()?.SelectToDiscard(marked);
            }
        Show(standPatBtn, !any);
        Show(discardBtn, any);
    }

    /// <summary>The card objects under the row, in order.</summary>
    public IReadOnlyList<Node> CardObjects => Row?.Children ?? [];

    private IEnumerator FullDeal(int[] hand, bool animate)
    {
        for (int i = 0; i < hand.Length; i++)
        {
            crs[i] = StartCoroutine(CardSequence(i, hand, animate));
            if (animate) yield return new WaitForSeconds(0.15f);
        }
        AnimateCards_cr = null;
    }

    private IEnumerator ReplacementDeal(int[] hand, int replaced)
    {
        int n = hand.Length;
        for (int i = 0; i < n; i++)
        {
            bool animated = i >= n - replaced;
            crs[i] = StartCoroutine(CardSequence(i, hand, animated));
            if (animated) yield return new WaitForSeconds(0.15f);
        }
        AnimateCards_cr = null;
    }

    private IEnumerator CardSequence(int i, int[] hand, bool animated)
    {
        var row = Row!;
        var target = Target(i, hand.Length);
        if (animated)
        {
            var back = Twin.Spawn(CardsPool, DrawPokerCards.Back, CentreWorld, row.Parent ?? row);
            if (back != null)
            {
                tempTx[i] = back;
                anims[i] = Slides.Move(back, CentreWorld, target, 0.375f, false);
                yield return new WaitForSeconds(0.25f);
                anims[i]?.Stop();
                anims[i] = null;
                Twin.Despawn(CardsPool, back);
                tempTx[i] = null;
            }
        }
        var card = Twin.Spawn(CardsPool, DrawPokerCards.ObjectName(hand[i]), target, row);
        if (card == null) Log.Warning($"Draw poker seat {username}: the pool has no card {DrawPokerCards.ObjectName(hand[i])}; the place stays empty.");
        crs[i] = null;
    }

    /// <summary>Position <paramref name="i"/> of <paramref name="n"/>, sharing the row's span evenly, none on an end.</summary>
    public Vector3 Target(int i, int n)
    {
        var left = cardHolders[0].GetWorldPosition();
        float right = cardHolders.Length > 1 && cardHolders[1].IsAlive() ? cardHolders[1].GetWorldPosition().X : left.X;
        return new Vector3(left.X + (right - left.X) * (i + 1) / (n + 1), left.Y, left.Z);
    }

    private void StopDeal()
    {
        if (AnimateCards_cr != null) StopCoroutine(AnimateCards_cr);
        AnimateCards_cr = null;
        for (int i = 0; i < crs.Length; i++)
        {
            if (crs[i] != null) StopCoroutine(crs[i]);
            anims[i]?.Stop();
            if (tempTx[i].IsAlive()) Twin.Despawn(CardsPool, tempTx[i]);
            crs[i] = null;
            anims[i] = null;
            tempTx[i] = null;
        }
    }
}

/// <summary>The shell table's seat.</summary>
public sealed class GameSeat : DrawPokerCardSeat
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Shell;
}

/// <summary>The club table's seat.</summary>
public sealed class GameSeat_club : DrawPokerCardSeat
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;
}
