using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.UI.Busy;

/// <summary>
/// Fans a set of cards around a circle one by one and folds them away again, for ever: each card
/// turns into the next slot of the circle, then each turns one slot further and vanishes.
/// </summary>
/// <remarks>
/// The highest card indexes already animated in the current fan-out and fold-in (<see cref="l1"/>,
/// <see cref="l2"/>) are shared by every animation of the process and survive a stop, so an
/// animation restarted in the middle of a cycle places or hides the cards up to those indexes at
/// once, without turning them, until the cycle ends.
/// </remarks>
public sealed class LoadingAnim : Component
{
    /// <summary>The curve tween that turns the cards about z; given start and end angles here.</summary>
    public CurveTween? ct;

    /// <summary>Parent of the cards; their number is read afresh at every step.</summary>
    public Node? cardsParent;

    /// <summary>Seconds per card move.</summary>
    public float t = 0.1f;

    public static int l1 = -1, l2 = -1;

    public override void OnEnable()
    {
        Node.SetLocalScale(new Vector3(1.5f, 1.5f, 1));
        SetAllCards(false);
        StartCoroutine(Animate(), "LoadingAnim");
    }

    private int Count => cardsParent.IsAlive() ? cardsParent.ChildCount : 0;

    private Node? Card(int i) => cardsParent.IsAlive() && i < cardsParent.ChildCount ? cardsParent.GetChild(i) : null;

    private void SetAllCards(bool active)
    {
        if (!cardsParent.IsAlive()) return;
        foreach (var c in cardsParent.Children.ToArray()) c.SetActive(active);
    }

    private IEnumerator Animate()
    {
        if (!cardsParent.IsAlive() || !ct.IsAlive())
        {
            Log.Warning($"LoadingAnim on '{Node.Path}' has no cards or no curve tween; nothing turns.");
            yield break;
        }
        while (true)
        {
            SetAllCards(false);
            if (Count == 0)
            {
                yield return new WaitForSeconds(t > 0 ? t : 0.1f);
                continue;
            }
            for (int i = 0; i < Count; i++)
            {
                int n = Count;
                var card = Card(i);
                if (card == null) break;
                if (l1 < i)
                {
                    l1 = i;
                    card.SetActive(true);
                    Turn(card, -360f * i / n, -360f * (i + 1) / n);
                    yield return new WaitForSeconds(t);
                }
                else
                {
                    card.SetActive(true);
                    card.SetLocalEulerAngles(new Vector3(0, 0, -360f * (i + 1) / n));
                }
            }
            for (int i = 0; i < Count; i++)
            {
                int n = Count;
                var card = Card(i);
                if (card == null) break;
                if (l2 < i)
                {
                    l2 = i;
                    Turn(card, -360f * (i + 1) / n, -360f * Math.Min(i + 2, n) / n);
                    if (i < n - 1) yield return new WaitForSeconds(t);
                    card.SetActive(false);
                }
                else card.SetActive(false);
            }
            l1 = -1;
            l2 = -1;
            // A cycle always takes some game time, so an empty or instant set cannot spin a frame forever.
            if (t <= 0) yield return null;
        }
    }

    private Node? _turning;
    private float _turningTo;

    private void Turn(Node card, float from, float to)
    {
        var tween = ct!;
        tween.EndTween();
        // The wait and the tween end in the same frame; whichever runs first, the card that was
        // turning ends in its slot rather than a frame short of it.
        if (_turning.IsAlive() && _turning != card) _turning.SetLocalEulerAngles(new Vector3(0, 0, _turningTo));
        _turning = card;
        _turningTo = to;
        tween.target = card;
        tween.duration = t;
        tween.startPoint.valAbsolute = new Vector3(0, 0, from);
        tween.endPoint.valAbsolute = new Vector3(0, 0, to);
        tween.StartTween();
    }
}
