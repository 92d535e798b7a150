/*
 * Drives the target's transform from a coroutine named "Run", which OnEnable starts when
 * startOnEnable is set and OnDisable stops. Each pass runs the onStart callbacks, rewinds
 * timeElapsed, shows the first pose, waits out the delay, then adds frame time until the duration
 * is reached. ApplyVal is the one place that turns timeElapsed into a pose, so Run and ResetTween
 * both set the time first and then call it.
 */
using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>
/// A curve tween of an object's position, rotation or scale between two key points. At curve value
/// 0 the target sits at <see cref="endPoint"/>, at 1 at <see cref="startPoint"/>: with the default
/// linear curves a run moves it from the end point to the start point.
/// </summary>
public sealed class fruit_animate : AnimationBase
{
    public enum Scope { Position = 0, Eulers = 1, Scale = 2 }

    public enum Space { Local = 0, Global = 1 }

    public sealed class KeyPoint
    {
        public Vector3 valAbsolute;
        public Node? valReference;
    }

    public Node? target;
    public Scope scope = Scope.Position;
    public Space space = Space.Local;
    public AnimationCurve xCurve = Linear(), yCurve = Linear(), zCurve = Linear();
    public KeyPoint startPoint = new(), endPoint = new();
    public float initialDleay;
    public float duration = 1;
    public List<Action> onStart = [], onEnd = [];
    public bool loop;
    public bool startOnEnable = true;
    public float realTimeLastFrame;
    public float timeElapsed;
    public float x, y, z;

    private static AnimationCurve Linear() => new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));

    /// <summary>
    /// Falls back to the component's own node on first use and keeps it in target, so later reads
    /// return the same node.
    /// </summary>
    public Node targetTransform => target ??= Node;

    public override void OnEnable()
    {
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    public override void StartAnim() => StartTween();

    public override void StopAnim() => EndTween();

    public override void ResetAnim() => ResetTween();

    public override void AddCallbackOnEnd(Action action) => onEnd.Add(action);

    public override void RemoveCallbackFromEnd(Action action) => onEnd.Remove(action);

    public void StartTween()
    {
        if (!IsActiveAndEnabled) return;
        StartCoroutine(Run(), "Run");
    }

    /// <summary>
    /// Stops the run where it stands: the target keeps its current pose, and the onEnd callbacks,
    /// which only Run calls, are not invoked.
    /// </summary>
    public void EndTween() => StopCoroutine("Run");

    public void ResetTween()
    {
        // Stopped first, so that no running pass goes on counting from the zero set below.
        EndTween();
        timeElapsed = 0;
        ApplyVal();
    }

    private IEnumerator Run()
    {
        while (true)
        {
            // Iterates over a copy, so a callback may add or remove callbacks without breaking the
            // loop.
            foreach (var a in onStart.ToArray()) a();
            timeElapsed = 0;
            ApplyVal();
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                ApplyVal();
                yield return null;
            }
            ApplyVal();
            foreach (var a in onEnd.ToArray()) a();
            if (!loop) yield break;
        }
    }

    public void ApplyVal()
    {
        // A duration of 0 or less counts as finished. Otherwise t is not capped: 1.03 s elapsed of
        // 1 s hands the curves 1.03.
        float t = duration > 0 ? timeElapsed / duration : 1;
        var s = ValueOf(startPoint);
        var e = ValueOf(endPoint);
        // With end 30, start 10 and a linear curve at t = 0.25, x = 30 + (10 - 30) * 0.25 = 25.
        x = e.X + (s.X - e.X) * xCurve.Evaluate(t);
        y = e.Y + (s.Y - e.Y) * yCurve.Evaluate(t);
        z = e.Z + (s.Z - e.Z) * zCurve.Evaluate(t);
        var v = new Vector3(x, y, z);
        var n = targetTransform;
        switch (scope)
        {
            case Scope.Position:
                if (space == Space.Global) n.SetWorldPosition(v);
                else n.Rect.LocalPosition = v;
                break;
            case Scope.Eulers: n.Rect.LocalEulerAngles = v; break;
            default: n.Rect.LocalScale = v; break;
        }
    }

    private Vector3 ValueOf(KeyPoint p)
    {
        // A reference node wins over valAbsolute and is read again at each call, so a moving
        // reference shifts the path mid-run.
        if (p.valReference is not { } r) return p.valAbsolute;
        return scope switch
        {
            Scope.Position => space == Space.Global ? r.GetWorldPosition() : r.Rect.LocalPosition,
            Scope.Eulers => r.Rect.LocalEulerAngles,
            _ => r.Rect.LocalScale,
        };
    }
}
