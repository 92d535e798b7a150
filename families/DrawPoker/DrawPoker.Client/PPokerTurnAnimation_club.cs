using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Games.DrawPoker;

/// <summary>
/// The club seat's turn star: every frame while it is shown it rides the edge of the turn ring where the
/// ring's radial fill ends, turned by −360° × the fill, so it leads the ring round as the time runs down.
/// The star is a child of the ring, anchored at its centre; nothing starts or stops it.
/// </summary>
public sealed class PPokerTurnAnimation_club : Component
{
    public Node? star;
    public Image? turnImage;

    public override void Update()
    {
        if (!star.IsAlive() || !turnImage.IsAlive()) return;
        float fill = turnImage.FillAmount;
        star.Rect.LocalEulerAngles = new Vector3(0, 0, -360f * fill);
        star.Rect.AnchoredPosition = EdgeOf(turnImage, fill);
    }

    /// <summary>Where on the ring's edge a radial fill of <paramref name="fill"/> ends, from its origin in its direction.</summary>
    public static Vector2 EdgeOf(Image ring, float fill)
    {
        float radius = ring.Node.Rect.Size.X / 2;
        var start = (ring.FillOrigin & 3) switch { 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), 3 => new Vector2(-1, 0), _ => new Vector2(0, -1) };
        double a = (ring.FillClockwise ? -2 : 2) * Math.PI * fill;
        var (sin, cos) = ((float)Math.Sin(a), (float)Math.Cos(a));
        var at = new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos) * radius;
        // Whole hundredths, so the ring's quarters sit exactly on its axes.
        return new Vector2(MathF.Round(at.X, 2), MathF.Round(at.Y, 2));
    }
}
