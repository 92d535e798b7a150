using System.Numerics;

namespace Client.UI.Pager;

/// <summary>An axis-aligned box given by its centre and extents (half sizes).</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size / 2;
    }

    public Vector3 center;
    public Vector3 extents;

    public Vector3 size { readonly get => extents * 2; set => extents = value / 2; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point)
    {
        var lo = Vector3.Min(min, point);
        var hi = Vector3.Max(max, point);
        center = (lo + hi) / 2;
        extents = (hi - lo) / 2;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
