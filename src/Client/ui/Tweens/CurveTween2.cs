using System.Collections;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Tweens;

/// <summary>
/// The curve tween twin on straight-line curves that first puts its own object on the start point's
/// reference when shown, and waits a shorter <see cref="loopDelay"/> before each repetition.
/// </summary>
public class CurveTween2 : Component
{
    public Node? target;
    public CurveTween.Scope scope;
    public CurveTween.Space space;
    public AnimationCurve xCurve = Curves.Linear();
    public AnimationCurve yCurve = Curves.Linear();
    public AnimationCurve zCurve = Curves.Linear();
    public CurveTween.KeyPoint startPoint = new();
    public CurveTween.KeyPoint endPoint = new();
    public float initialDelay;
    public float loopDelay;
    public bool hasLooped;
    public float duration = 1;
    public UIEvent onStart = new();
    public UIEvent onEnd = new();
    public bool loop;
    public bool startOnEnable = true;
    public float timeElapsed;
    public float x, y, z;

    public Node targetTransform
    {
        get
        {
            if (!target.IsAlive()) target = Node;
            return target;
        }
    }

    public override void OnEnable()
    {
        hasLooped = false;
        Reset();
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    public void StartTween() => StartCoroutine(Run(), "CurveTween2");

    public void EndTween() => StopAllCoroutines();

    /// <summary>
    /// Puts this component's own object (not the target) on the start point's reference, with that
    /// reference's local scale. Without a reference there is nothing to read: it says so and leaves the
    /// object where it is; the run still starts from the start point's fixed value.
    /// </summary>
    public void Reset()
    {
        var r = startPoint?.valReference;
        if (!r.IsAlive())
        {
            Log.Warning($"CurveTween2 on '{Node.Path}': start point has no reference to reset to.");
            return;
        }
        Node.SetWorldPosition(r.GetWorldPosition());
        Node.Rect.LocalScale = r.Rect.LocalScale;
    }

    public bool ApplyVal() => CurveTweenMath.Apply(this, targetTransform, scope, space, xCurve, yCurve, zCurve,
        startPoint, endPoint, timeElapsed, duration, ref x, ref y, ref z);

    private IEnumerator Run()
    {
        while (true)
        {
            onStart.Invoke();
            timeElapsed = 0;
            if (!ApplyVal()) yield break;
            float delay = hasLooped && loopDelay > 0 ? loopDelay : initialDelay;
            if (delay > 0) yield return new WaitForSeconds(delay);
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                if (!ApplyVal()) yield break;
                yield return null;
            }
            if (!ApplyVal()) yield break;
            onEnd.Invoke();
            if (!loop) yield break;
            hasLooped = true;
            if (!CurveTweenMath.CanRepeat(duration, loopDelay > 0 ? loopDelay : initialDelay)) yield break;
        }
    }
}
