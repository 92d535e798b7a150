using System.Collections;
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Moves its object's local position through key points, each reached in its own time.</summary>
public sealed class KeyPointMove : Component
{
    /// <summary>A stop of the walk (local coordinates) and the seconds to reach it.</summary>
    [Serializable]
    public sealed class Point
    {
        public Vector3 position;
        public float moveTime = 1;

        public Point() { }

        public Point(Vector3 position, float moveTime = 1)
        {
            this.position = position;
            this.moveTime = moveTime;
        }
    }

    public Point[] points = [];
    public bool loop = true;

    private Coroutine? _run;

    public override void OnEnable()
    {
        if (points is { Length: > 0 }) _run = StartCoroutine(Run(), "KeyPointMove");
    }

    public override void OnDisable()
    {
        StopCoroutine(_run);
        _run = null;
    }

    private IEnumerator Run()
    {
        var list = points;
        if (list[0] == null) yield break;
        Node.SetLocalPosition(list[0].position);
        // A single point is a place to stand, not a walk.
        if (list.Length < 2) yield break;
        int next = 1;
        while (true)
        {
            var point = list[next];
            if (point == null) yield break;
            var tween = new Interpolate.Position(Node, Node.Rect.LocalPosition, point.position, point.moveTime, true);
            yield return new WaitForSeconds(point.moveTime);
            next++;
            // The last leg of a walk that does not loop is left to finish, so the object ends on its
            // last point rather than one frame short of it.
            if (next >= list.Length && !loop) yield break;
            tween.Stop();
            if (next >= list.Length) next = 0;
        }
    }
}
