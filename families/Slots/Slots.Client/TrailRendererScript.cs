using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>Moves a marker along a pay line's points, a fraction of the way to each in turn, so its trail draws the line.</summary>
public sealed class TrailRendererScript : Component
{
    public static TrailRendererScript? instance;

    public Node? g;
    public Node[] points = [];
    public float drawTime = 1;

    public override void Start()
    {
        instance = this;
        StartCoroutine(Trail(drawTime), "Trail");
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>From point 0, every <paramref name="time"/> s the fraction <paramref name="time"/> (at most 1) of the way to points 1 to 4.</summary>
    public IEnumerator Trail(float time)
    {
        if (g == null || points.Length < 5) yield break;
        g.SetWorldPosition(Flat(points[0].GetWorldPosition()));
        for (int k = 1; k <= 4; k++)
        {
            yield return new WaitForSeconds(time);
            var from = g.GetWorldPosition();
            g.SetWorldPosition(Flat(Vector3.Lerp(from, points[k].GetWorldPosition(), Math.Clamp(time, 0, 1))));
        }
    }

    /// <summary>At once: from point 0 toward points 1 to 4 in turn, each move at most <paramref name="time"/> units.</summary>
    public void MoveTrail(float time)
    {
        if (g == null || points.Length < 5) return;
        g.SetWorldPosition(Flat(points[0].GetWorldPosition()));
        for (int k = 1; k <= 4; k++)
        {
            var from = g.GetWorldPosition();
            var to = points[k].GetWorldPosition();
            var d = to - from;
            float len = d.Length();
            g.SetWorldPosition(Flat(len <= time || len == 0 ? to : from + d / len * time));
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Z = 0 };
}
