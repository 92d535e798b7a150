using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's small movements in game time, on the layout frame of the moved element: a move
/// from one place to another, a scaling, a turn. Each ends exactly on its end value; a target that
/// went away ends the run.
/// </summary>
public static class TableMotion
{
    public static IEnumerator Move(Node node, Vector2 from, Vector2 to, float seconds, Vector3? scaleFrom = null, Vector3? scaleTo = null,
        float? degreesFrom = null, float? degreesTo = null)
    {
        float t = 0;
        while (true)
        {
            if (!node.IsAlive()) yield break;
            float f = seconds <= 0 ? 1 : Math.Clamp(t / seconds, 0, 1);
            node.Rect.AnchoredPosition = Vector2.Lerp(from, to, f);
            if (scaleFrom is { } s0 && scaleTo is { } s1) node.Rect.LocalScale = Vector3.Lerp(s0, s1, f);
            if (degreesFrom is { } d0 && degreesTo is { } d1) node.Rect.LocalEulerAngles = new Vector3(0, 0, d0 + (d1 - d0) * f);
            if (f >= 1) yield break;
            yield return null;
            t += Clock.DeltaTime;
        }
    }

    /// <summary>Scales <paramref name="node"/> from <paramref name="from"/> to <paramref name="to"/> (uniform) where it stands.</summary>
    public static IEnumerator Scale(Node node, float from, float to, float seconds)
    {
        float t = 0;
        while (true)
        {
            if (!node.IsAlive()) yield break;
            float f = seconds <= 0 ? 1 : Math.Clamp(t / seconds, 0, 1);
            float k = from + (to - from) * f;
            node.Rect.LocalScale = new Vector3(k, k, 1);
            if (f >= 1) yield break;
            yield return null;
            t += Clock.DeltaTime;
        }
    }

    public static void SetScale(Node node, float k) => node.Rect.LocalScale = new Vector3(k, k, 1);
}
