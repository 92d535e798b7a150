using System.Collections;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Moves, turns or scales a transform between two key points over game time, each axis along its own
/// curve; the points are fixed values or other transforms read again every frame.
/// </summary>
public sealed class CurveTween_club : Component
{
    public Node? target;
    public CurveTween.Scope scope;
    public CurveTween.Space space;
    public AnimationCurve xCurve = Interpolate.DefaultEase();
    public AnimationCurve yCurve = Interpolate.DefaultEase();
    public AnimationCurve zCurve = Interpolate.DefaultEase();
    public CurveTween.KeyPoint startPoint = new();
    public CurveTween.KeyPoint endPoint = new();
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startWhenShown = true;
    public float timeElapsed;
    public float x, y, z;

    /// <summary><see cref="target"/>, or this component's own object when none is set.</summary>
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
        if (startWhenShown) StartTween();
    }

    public override void OnDisable() => EndTween();

    /// <summary>Starts a run; one already going on is not stopped, so both then write every frame.</summary>
    public void StartTween() => StartCoroutine(Run(), TweenSteps_club.StepName);

    /// <summary>Stops every run of this tween; the target keeps its last value.</summary>
    public void EndTween() => StopCoroutine(TweenSteps_club.StepName);

    private IEnumerator Run()
    {
        while (true)
        {
            long started = Clock.FrameCount;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            timeElapsed = 0;
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                if (!CurveTweenMath.Apply(this, targetTransform, scope, space, xCurve, yCurve, zCurve,
                        startPoint, endPoint, timeElapsed, duration, ref x, ref y, ref z)) yield break;
                yield return null;
            }
            onEnd.Invoke();
            if (!loop) yield break;
            if (TweenSteps_club.MustWaitAFrame(started)) yield return null;
        }
    }
}
