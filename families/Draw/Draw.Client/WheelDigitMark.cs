using System.Numerics;
using Client.UI.Kit;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The bar under the foot of a wheel's 6 and 9. A wheel's digits turn with it, and turned over a 6
/// reads as a 9 and a 9 as a 6; the bar turns with its digit, so it always marks which way up the
/// digit stands, as on dice and billiard balls.
/// </summary>
public static class WheelDigitMark
{
    public const string Suffix = "Mark";

    /// <summary>Whether the digit reads as another one when turned over.</summary>
    public static bool Needs(string digit) => digit is "6" or "9";

    /// <summary>Lays the bar under <paramref name="label"/>'s digit, of its colour, when the digit needs one.</summary>
    public static void Add(Text label, float fontSize)
    {
        if (!Needs(label.Value)) return;
        Kit.Block(label.Node, label.Node.Name + Suffix, new Vector2(fontSize * 0.5f, MathF.Max(2, fontSize * 0.1f)), new Vector2(0, -fontSize * 0.56f), label.Color, 1);
    }
}
