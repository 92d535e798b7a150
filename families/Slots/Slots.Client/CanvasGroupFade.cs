/*
 * Fades a CanvasGroup along a curve. Every start goes through Fade, which stores the range and
 * length in v1, v2 and d and then restarts the Run coroutine that reads them. The onEnd callbacks
 * run only when a fade reaches its end, not when it is stopped.
 */
using System.Collections;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>A curve tween of a UI group's opacity: fade in (0 to 1) or out (1 to 0).</summary>
public sealed class CanvasGroupFade : AnimationBase
{
    public enum OnEnableBehaviour { DoNothing = 0, FadeIn = 1, FadeOut = 2 }

    public enum Anim { FadeIn = 0, FadeOut = 1 }

    public CanvasGroup? canvasGroup;
    public float initalDelay;
    public float duration = 1;
    /// <summary>
    /// A straight line from 0 to 1, so opacity changes evenly by default.
    /// </summary>
    public AnimationCurve curve = new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
    public OnEnableBehaviour onEnable = OnEnableBehaviour.DoNothing;
    public List<Action> onEnd = [];
    public float v1, v2, d;
    public Anim defaultAnim = Anim.FadeIn;

    public override void OnEnable()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup == null) return;
        if (onEnable == OnEnableBehaviour.FadeIn) FadeIn(-1);
        else if (onEnable == OnEnableBehaviour.FadeOut) FadeOut(-1);
    }

    public override void StartAnim()
    {
        if (defaultAnim == Anim.FadeOut) FadeOut(-1);
        else FadeIn(-1);
    }

    public override void StopAnim() => StopFade();

    public override void ResetAnim()
    {
        StopFade();
        // Returns to the opacity the default animation starts from.
        if (canvasGroup != null) canvasGroup.Alpha = defaultAnim == Anim.FadeOut ? 1 : 0;
    }

    public override void AddCallbackOnEnd(Action action) => onEnd.Add(action);

    public override void RemoveCallbackFromEnd(Action action) => onEnd.Remove(action);

    public void FadeIn(float duration) => Fade(0, 1, duration);

    public void FadeOut(float duration) => Fade(1, 0, duration);

    private void Fade(float from, float to, float length)
    {
        // On an inactive node or without a group the request is dropped, and no end callback
        // follows.
        if (!Node.ActiveSelf || canvasGroup == null) return;
        v1 = from;
        v2 = to;
        // Only -1 selects the duration field; a length of 0 skips the loop in Run and sets the
        // final opacity at once.
        d = length == -1 ? duration : length;
        // Two running fades would both write Alpha.
        StopFade();
        StartCoroutine(Run(), "Fade");
    }

    public void StopFade() => StopCoroutine("Fade");

    private IEnumerator Run()
    {
        var g = canvasGroup!;
        // Set before the delay, so the group waits at its starting opacity.
        g.Alpha = v1;
        if (initalDelay > 0) yield return new WaitForSeconds(initalDelay);
        float elapsed = 0;
        while (elapsed < d)
        {
            elapsed += Clock.DeltaTime;
            // With the default curve, a fade out of 2 seconds is at 1 + (0 - 1) * 0.25 = 0.75
            // after half a second.
            g.Alpha = v1 + (v2 - v1) * Math.Clamp(curve.Evaluate(elapsed / d), 0, 1);
            yield return null;
        }
        // Lands exactly on the target even when the curve ends elsewhere.
        g.Alpha = v2;
        // Iterates over a copy, so a callback may remove itself from the list.
        foreach (var a in onEnd.ToArray()) a();
    }
}
