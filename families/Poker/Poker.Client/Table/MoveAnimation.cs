/*
 * Coroutines carry a node to a target one step a frame, then set it exactly there. In
 * MoveAnimation, OnEnable puts the node at its start marker and starts the flight its flags ask
 * for; a seat coin is only placed and waits for AnimateCoin. The flights share Step and read the
 * same TargetPos and Duration fields, so these serve one flight at a time. CardAnimation has its
 * own loop with the same formula, aims at a live node instead of a stored point, and destroys its
 * own node at the end. Start markers must be set before enabling, because OnEnable reads them.
 */
using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Table;

/// <summary>
/// Moves a table object along an eased path, one step a frame: the sliding popups (in from their
/// start marker to their destination, out again before they hide), the community cards, the coins
/// and the seats' amount toasts. The curve scales the target, so it should end at 1; the end of a
/// flight always lands the object exactly.
/// </summary>
public sealed class MoveAnimation : Component
{
    /// <summary>
    /// PlayAnimation and PlayCommunityCardAnimation apply TargetPos as a local position, PlayFade
    /// as a world position.
    /// </summary>
    public Vector3 TargetPos, TargetEuler;
    /// <summary>
    /// Without RefStartPos the object starts from where it stands; without tempDestPos OnEnable
    /// starts no flight.
    /// </summary>
    public Node? Obj, tempDestPos, RefStartPos;
    public float Duration = 0.25f, DisableDuration = 0.2f;
    /// <summary>
    /// This default is 1 throughout, so the easing then comes from Step's fraction alone.
    /// </summary>
    public AnimationCurve Curve = new(new Keyframe(0, 1), new Keyframe(1, 1));
    public bool PlayOnEnable, isCommunityCard, isSeatCoinAnimation, isToastAnimation;

    private Coroutine? _coin;

    /// <summary>A flight is under way.</summary>
    public bool Moving { get; private set; }

    public override void OnEnable()
    {
        Obj = Node;
        if (PlayOnEnable)
        {
            if (RefStartPos != null) Node.SetWorldPosition(RefStartPos.GetWorldPosition());
            if (tempDestPos != null)
            {
                TargetPos = tempDestPos.Rect.LocalPosition;
                Animate();
            }
        }
        if (isCommunityCard)
        {
            if (RefStartPos != null)
            {
                Node.SetWorldPosition(RefStartPos.GetWorldPosition());
                Node.Rect.LocalEulerAngles = RefStartPos.Rect.LocalEulerAngles;
            }
            if (tempDestPos != null)
            {
                TargetPos = tempDestPos.Rect.LocalPosition;
                TargetEuler = tempDestPos.Rect.LocalEulerAngles;
                Animate2();
            }
        }
        if (isSeatCoinAnimation)
        {
            // PlayFade lowers the alpha and leaves it there, so a reused coin must be made opaque
            // again before its next flight.
            if (GetComponent<Image>() is { } img) img.Color = Engine.Math.Color.White;
            if (RefStartPos != null) Node.SetWorldPosition(RefStartPos.GetWorldPosition());
        }
        if (isToastAnimation && RefStartPos != null)
        {
            if (Node.ChildCount > 0 && Node.GetChild(0).GetComponent<Image>() is { } first) first.Color = Engine.Math.Color.White;
            Node.SetWorldPosition(RefStartPos.GetWorldPosition());
            if (tempDestPos != null)
            {
                TargetPos = tempDestPos.GetWorldPosition();
                ToastAnimate();
            }
        }
    }

    public void Animate() => StartCoroutine(PlayAnimation());
    public void Animate2() => StartCoroutine(PlayCommunityCardAnimation());
    public void ToastAnimate() => StartCoroutine(PlayFade(toast: true));

    /// <summary>Starts the coin flight towards <see cref="TargetPos"/> (world), stopping one still running.</summary>
    public void AnimateCoin()
    {
        StopCoinAnimation();
        _coin = StartCoroutine(PlayFade(toast: false));
    }

    public void StopCoinAnimation()
    {
        // Only the coin flight keeps a handle, so popup, card and toast flights cannot be stopped
        // here.
        StopCoroutine(_coin);
        _coin = null;
    }

    public void PlayDisableAnimation() => StartCoroutine(DisablePopUpAnimation());

    /// <summary>
    /// Advances t and returns the curve value C, which scales the target, and the elapsed share F,
    /// held to 0..1. Callers move by F of the distance still left, not of the whole path, so the
    /// motion runs ahead of linear: at Duration 0.25 and 0.05 a frame, F is 0.2, 0.4, 0.6 and so
    /// on, leaving 0.8, 0.48, then 0.192 of the way.
    /// </summary>
    private (float C, float F) Step(ref float t)
    {
        t += Clock.DeltaTime;
        float c = Curve.Evaluate(Duration > 0 ? t / Duration : 1);
        float f = Duration > 0 ? Math.Clamp(t / Duration, 0, 1) : 1;
        return (c, f);
    }

    private IEnumerator PlayAnimation()
    {
        Moving = true;
        float t = 0;
        // Duration is read again each frame, so changing it affects a running flight; at zero or
        // less the loop is skipped and the object jumps to the target.
        while (t < Duration)
        {
            var (c, f) = Step(ref t);
            var p = Node.Rect.LocalPosition;
            Node.Rect.LocalPosition = p + (new Vector3(TargetPos.X * c, TargetPos.Y * c, 0) - p) * f;
            yield return null;
        }
        // The loop steers z towards 0 and ends at the target times the curve's last value; this
        // sets the true target, z included.
        Node.Rect.LocalPosition = TargetPos;
        Moving = false;
        yield return null;
    }

    private IEnumerator PlayCommunityCardAnimation()
    {
        Moving = true;
        float t = 0;
        while (t < Duration)
        {
            var (c, f) = Step(ref t);
            var p = Node.Rect.LocalPosition;
            Node.Rect.LocalPosition = p + (new Vector3(TargetPos.X * c, TargetPos.Y * c, 0) - p) * f;
            var r = Node.Rect.LocalEulerAngles;
            Node.Rect.LocalEulerAngles = r + (new Vector3(TargetEuler.X * c, TargetEuler.Y * c, 0) - r) * f;
            yield return null;
        }
        Node.Rect.LocalPosition = TargetPos;
        Node.Rect.LocalEulerAngles = TargetEuler;
        Moving = false;
        yield return null;
    }

    /// <summary>The coin and toast flights: in world positions, the coin's (or the toast's first child's) alpha dropping 0.01 a step; hidden at the end.</summary>
    private IEnumerator PlayFade(bool toast)
    {
        Moving = true;
        var image = toast ? (Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<Image>() : null) : GetComponent<Image>();
        float t = 0;
        while (t < Duration)
        {
            var (c, f) = Step(ref t);
            var p = Node.GetWorldPosition();
            Node.SetWorldPosition(p + (new Vector3(TargetPos.X * c, TargetPos.Y * c, p.Z) - p) * f);
            // The fade counts frames, not time: about 15 frames in 0.25 seconds take the alpha
            // from 1 to 0.85, so the image is usually still visible when the node is hidden.
            if (image != null) image.Color = image.Color.WithAlpha(Math.Max(0, image.Color.A - 0.01f));
            yield return null;
        }
        Node.SetWorldPosition(TargetPos);
        Moving = false;
        Node.SetActive(false);
        yield return null;
    }

    /// <summary>The slide-out: back to the start marker over <see cref="DisableDuration"/>, then hidden. Later slides keep that duration.</summary>
    public IEnumerator DisablePopUpAnimation()
    {
        if (RefStartPos != null) TargetPos = RefStartPos.GetWorldPosition();
        Duration = DisableDuration;
        // Waits for the whole slide, since hiding the node first would cut it from view.
        yield return PlayAnimation();
        Node.SetActive(false);
        yield return null;
    }
}

/// <summary>A card flying from the dealer's point to a seat while hands are dealt; the copy removes itself on arrival.</summary>
public sealed class CardAnimation : Component
{
    public Node? TargetTrans, Obj, RefStartPos;
    public float Duration = 0.2f;
    public AnimationCurve Curve = new(new Keyframe(0, 1), new Keyframe(1, 1));

    public override void OnEnable()
    {
        Obj = Node;
        if (RefStartPos == null) return;
        // The parent is changed before the scale is copied, because a local scale only matches the
        // marker's under the same parent.
        if (RefStartPos.Parent != null && Node.Parent != RefStartPos.Parent) Node.SetParent(RefStartPos.Parent);
        Node.SetWorldPosition(RefStartPos.GetWorldPosition());
        Node.Rect.LocalScale = RefStartPos.Rect.LocalScale;
    }

    public void AnimateCards() => StartCoroutine(PlayCardAnimation());

    private IEnumerator PlayCardAnimation()
    {
        // With no target the card stays where it is and is not destroyed.
        if (TargetTrans == null) yield break;
        float t = 0;
        while (t < Duration)
        {
            t += Clock.DeltaTime;
            float c = Curve.Evaluate(Duration > 0 ? t / Duration : 1), f = Duration > 0 ? Math.Clamp(t / Duration, 0, 1) : 1;
            // The target may be destroyed during the flight; the card then skips the landing but
            // is still hidden and destroyed below.
            if (!TargetTrans.IsAlive()) break;
            // Read every frame, so the card follows a seat that moves.
            var d = TargetTrans.GetWorldPosition();
            var p = Node.GetWorldPosition();
            Node.SetWorldPosition(p + (new Vector3(d.X * c, d.Y * c, p.Z) - p) * f);
            var dr = TargetTrans.Rect.LocalEulerAngles;
            var r = Node.Rect.LocalEulerAngles;
            Node.Rect.LocalEulerAngles = r + (new Vector3(dr.X * c, dr.Y * c, 1) - r) * f;
            yield return null;
        }
        if (TargetTrans.IsAlive())
        {
            Node.SetWorldPosition(TargetTrans.GetWorldPosition());
            Node.Rect.LocalEulerAngles = TargetTrans.Rect.LocalEulerAngles;
        }
        Node.SetActive(false);
        Node.Destroy();
    }
}
