using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>Walks its own object through a list of key points (local positions, Euler angles or scales) while it is shown.</summary>
public sealed class Tween : Component
{
    public enum TweenType { Position = 0, Eulers = 1, Scale = 2 }

    /// <summary>A point of the walk and the seconds to reach it from the one before.</summary>
    [Serializable]
    public sealed class KeyPoint
    {
        public Vector3 position;
        public float moveTime = 1;

        public KeyPoint() { }

        public KeyPoint(Vector3 position, float moveTime = 1)
        {
            this.position = position;
            this.moveTime = moveTime;
        }
    }

    public TweenType type;
    public KeyPoint[] keyPoints = [];
    public bool loop = true;

    private Coroutine? _run;

    public override void OnEnable()
    {
        if (keyPoints is { Length: > 0 }) _run = StartCoroutine(Move_c(), "Move_c");
    }

    public override void OnDisable()
    {
        StopCoroutine(_run);
        _run = null;
    }

    private IEnumerator Move_c()
    {
        var points = keyPoints;
        if (points[0] == null) yield break;
        Write(points[0].position);
        int next = 1;
        if (points.Length < 2) yield break;
        while (true)
        {
            var point = points[next];
            if (point == null) yield break;
            // The segment's interpolator runs on the task host, in real time, and finishes even when
            // this walk is stopped; the wait counts game time.
            var segment = StartSegment(point);
            yield return new WaitForSeconds(point.moveTime);
            next++;
            // The last segment of a walk that does not loop is left to finish, so the object ends on
            // its last key point rather than one frame short of it.
            if (next >= points.Length && !loop) yield break;
            segment?.Stop();
            if (next >= points.Length) next = 0;
        }
    }

    private Interpolate.Interpolator? StartSegment(KeyPoint point) => type switch
    {
        TweenType.Eulers => new Interpolate.Eulers(Node, Node.Rect.LocalEulerAngles, point.position, point.moveTime, true),
        TweenType.Scale => new Interpolate.Scale(Node, Node.Rect.LocalScale, point.position, point.moveTime),
        _ => new Interpolate.Position(Node, Node.Rect.LocalPosition, point.position, point.moveTime, true),
    };

    private void Write(Vector3 value)
    {
        switch (type)
        {
            case TweenType.Eulers: Node.SetLocalEulerAngles(value); break;
            case TweenType.Scale: Node.SetLocalScale(value); break;
            default: Node.SetLocalPosition(value); break;
        }
    }
}
