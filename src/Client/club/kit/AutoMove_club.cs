using System.Collections;
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Club;

/// <summary>Moves its object round a loop of points, each leg taking its destination point's time.</summary>
public sealed class AutoMove_club : Component
{
    /// <summary>One stop of the loop.</summary>
    public sealed class Point
    {
        public Vector3 position;
        public float moveTime = 1;
    }

    public Point[] points = [];

    private Interpolate.Position? _slide;

    public override void OnEnable()
    {
        if (points is { Length: > 0 }) StartCoroutine(Move(), "AutoMove");
    }

    public override void OnDisable() => StopCoroutine("AutoMove");

    private IEnumerator Move()
    {
        Node.Rect.LocalPosition = points[0].position;
        if (points.Length == 1) yield break;
        int next = 1;
        while (true)
        {
            var to = points[next];
            _slide = new Interpolate.Position(Node, Node.Rect.LocalPosition, to.position, to.moveTime, local: true);
            // A leg of no time still lets a frame pass, so the loop never spins inside one frame.
            if (to.moveTime > 0) yield return new WaitForSeconds(to.moveTime);
            else yield return null;
            next = (next + 1) % points.Length;
            _slide.Stop();
        }
    }
}
