using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Scope = Client.UI.Tweens.CurveTween.Scope;
using Space = Client.UI.Tweens.CurveTween.Space;
using KeyPoint = Client.UI.Tweens.CurveTween.KeyPoint;

namespace Client.UI.Tweens.TeenPatti;

/// <summary>
/// The Teen Patti tables' twin of the curve tween: a plain component that starts when shown only with
/// <see cref="startOnEnable_Fix"/>, and raises <see cref="onStart"/> when the target begins to move.
/// </summary>
public class CurveTween : Component
{
    public Node? target;
    public Scope scope;
    public Space space;
    public AnimationCurve xCurve = Interpolate.DefaultEase();
    public AnimationCurve yCurve = Interpolate.DefaultEase();
    public AnimationCurve zCurve = Interpolate.DefaultEase();
    public KeyPoint startPoint = new();
    public KeyPoint endPoint = new();
    public float initialDleay;
    public float duration = 1;
    public UIEvent onStart = new();
    public UIEvent onEnd = new();
    public bool loop;

    /// <summary>Kept for the scenes that set it; only <see cref="startOnEnable_Fix"/> starts a run when shown.</summary>
    public bool startOnEnable = true;
    public bool startOnEnable_Fix;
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
        if (startOnEnable_Fix) StartTween();
    }

    public override void OnDisable() => EndTween();

    public void StartTween() => StartCoroutine(Run(), "CurveTween");

    public void EndTween() => StopAllCoroutines();

    public bool ApplyVal() => CurveTweenMath.Apply(this, targetTransform, scope, space, xCurve, yCurve, zCurve,
        startPoint, endPoint, timeElapsed, duration, ref x, ref y, ref z);

    private IEnumerator Run()
    {
        while (true)
        {
            timeElapsed = 0;
            if (!ApplyVal()) yield break;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            onStart.Invoke();
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                if (!ApplyVal()) yield break;
                yield return null;
            }
            if (!ApplyVal()) yield break;
            onEnd.Invoke();
            if (!loop || !CurveTweenMath.CanRepeat(duration, initialDleay)) yield break;
        }
    }
}
