using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Tweens;

/// <summary>How the colour tweens write one colour to their target and extra graphics.</summary>
internal static class ColorWriter
{
    public static void Write(Graphic? target, Graphic?[]? additionalTargets, Color color, bool alphaOnly)
    {
        if (target.IsAlive()) target.Color = alphaOnly ? target.Color with { A = color.A } : color;
        if (additionalTargets == null) return;
        foreach (var g in additionalTargets)
            if (g.IsAlive()) g.Color = alphaOnly ? g.Color with { A = color.A } : color;
    }
}
