using System.Numerics;
using Engine.Core;

namespace Client.Games.Ludo;

/// <summary>
/// The arrangement of a square's stack container: its pawns fanned over the square so every one stays
/// visible (two side by side, three or four in a small diamond), in the container's child order.
/// </summary>
public sealed class PawnStack : Component
{
    /// <summary>How far from the square's centre a stacked pawn sits, as a share of the square's width.</summary>
    public float spread = 0.2f;

    /// <summary>A fan (the default), or one overlapping row or column as the portrait advance board sets once per table.</summary>
    public enum Line { Fan, Horizontal, Vertical }

    public Line line = Line.Fan;

    /// <summary>The overlap of a row or column: stacked pawns overlap by this much.</summary>
    public const float LineSpacing = -75;

    public override void LateUpdate()
    {
        int n = Node.ChildCount;
        if (n == 0) return;
        float d = Rect.Width * spread;
        for (int i = 0; i < n; i++)
        {
            var child = Node.GetChild(i);
            child.Rect.AnchorMin = child.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            child.Rect.AnchoredPosition = line == Line.Fan ? Offset(i, n, d) : Along(child, i, n);
        }
    }

    // Pawns in a line, each its own width on from the last plus the (negative) spacing, centred on the square.
    private Vector2 Along(Node child, int i, int n)
    {
        float size = (line == Line.Horizontal ? child.Rect.Width : child.Rect.Height) * child.Rect.LocalScale.X;
        // Never closer than a third of a pawn, so each pawn of the line still shows.
        float step = Math.Max(size / 3, size + LineSpacing);
        float at = (i - (n - 1) / 2f) * step;
        return line == Line.Horizontal ? new Vector2(at, 0) : new Vector2(0, at);
    }

    private static Vector2 Offset(int i, int n, float d) => n switch
    {
        1 => Vector2.Zero,
        2 => new Vector2(i == 0 ? -d : d, 0),
        3 => i switch { 0 => new Vector2(-d, -d * 0.6f), 1 => new Vector2(d, -d * 0.6f), _ => new Vector2(0, d * 0.8f) },
        _ => (i % 4) switch { 0 => new Vector2(-d, 0), 1 => new Vector2(0, -d), 2 => new Vector2(d, 0), _ => new Vector2(0, d) },
    };
}
