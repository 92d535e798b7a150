using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Tweens;

/// <summary>
/// Moves one property of its target (position, Euler angles or scale) from a start point to an end
/// point over a duration of game time, each axis shaped by its own curve. The end points are fixed
/// values or other objects read again every frame, so a tween can follow a moving object.
/// </summary>
public class CurveTween : AnimationBase
{
    public enum Scope { Position = 0, Eulers = 1, Scale = 2 }

    public enum Space { Local = 0, Global = 1 }

    /// <summary>An end point: a fixed value, or the matching value of another object when one is set.</summary>
    [Serializable]
    public sealed class KeyPoint
    {
        public Vector3 valAbsolute;
        public Node? valReference;

        public KeyPoint() { }

        public KeyPoint(Vector3 value) { valAbsolute = value; }

        public KeyPoint(Node reference) { valReference = reference; }

        /// <summary>The point's value for a property; a reference that was destroyed counts as none.</summary>
        public Vector3 getValue(Scope scope, Space space)
        {
            var r = valReference;
            if (!r.IsAlive()) return valAbsolute;
            return scope switch
            {
                Scope.Scale => r.Rect.LocalScale,
                Scope.Eulers => space == Space.Global ? r.GetWorldEulerAngles() : r.Rect.LocalEulerAngles,
                _ => space == Space.Global ? r.GetWorldPosition() : r.Rect.LocalPosition,
            };
        }
    }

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
    public bool startOnEnable = true;
    public float timeElapsed;
    public float x, y, z;

    /// <summary><see cref="target"/>, or this component's own object when none is set (or it is gone).</summary>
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
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    /// <summary>Starts a run; one already going on is not stopped, so both then write every frame.</summary>
    public void StartTween() => StartCoroutine(Run(), "CurveTween");

    /// <summary>Stops every run; the target keeps its last value and <see cref="onEnd"/> is not raised.</summary>
    public void EndTween() => StopAllCoroutines();

    /// <summary>Stops the runs and puts the target back at the curves' value at the start.</summary>
    public void ResetTween()
    {
        EndTween();
        timeElapsed = 0;
        ApplyVal();
    }

    public override void StartAnim() => StartTween();
    public override void StopAnim() => EndTween();
    public override void ResetAnim() => ResetTween();
    public override void AddCallbackOnEnd(Action action) => onEnd.AddListener(action);
    public override void RemoveCallbackFromEnd(Action action) => onEnd.RemoveListener(action);

    /// <summary>Writes the value for the current <see cref="timeElapsed"/>; false (logged) when it is not a number.</summary>
    public bool ApplyVal() => CurveTweenMath.Apply(this, targetTransform, scope, space, xCurve, yCurve, zCurve,
        startPoint, endPoint, timeElapsed, duration, ref x, ref y, ref z);

    /// <summary>One run of the tween, started by <see cref="StartTween"/>; an edition's twin may run its own.</summary>
    protected virtual IEnumerator Run()
    {
        while (true)
        {
            onStart.Invoke();
            timeElapsed = 0;
            if (!ApplyVal()) yield break;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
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
