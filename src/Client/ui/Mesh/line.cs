// The name is the one scenes carry.
#pragma warning disable CS8981

using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Mesh;

/// <summary>Lays copies of a line-segment image between pairs of world points, under a parent object.</summary>
public sealed class line : Component
{
    /// <summary>World units are drawn 50 times as long; a segment is 100 units thick.</summary>
    private const float LengthFactor = 50f, Thickness = 100f, DegreesPerRadian = 57.29578f;

    public Node? imageRectTransform;
    public Node? parent;
    public Vector2[] m_points = [];

    public Vector2[] Points
    {
        get => m_points;
        set { if (!ReferenceEquals(m_points, value)) m_points = value; }
    }

    /// <summary>Adds one segment from <paramref name="pointA"/> to <paramref name="pointB"/> and returns it (null when the template is missing).</summary>
    public Node? moveLine(Vector3 pointA, Vector3 pointB)
    {
        if (!imageRectTransform.IsAlive())
        {
            Log.Warning($"line on '{Node.Path}' has no segment template.");
            return null;
        }
        var segment = Node.Clone(imageRectTransform, parent.IsAlive() ? parent : null);
        var d = pointB - pointA;
        segment.Rect.SetSize(new Vector2(Vector3.Distance(pointA, pointB) * LengthFactor, Thickness));
        segment.Rect.Pivot = new Vector2(0, 0.5f);
        segment.SetWorldPosition(pointA);
        var angle = MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
        var parentTurn = segment.Parent != null ? segment.Parent.GetWorldEulerAngles().Z : 0f;
        var e = segment.Rect.LocalEulerAngles;
        segment.Rect.LocalEulerAngles = new Vector3(e.X, e.Y, angle - parentTurn);
        return segment;
    }
}
