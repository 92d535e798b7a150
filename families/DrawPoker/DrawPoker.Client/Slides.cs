/*
 * Builds position and rotation tweens that run at constant speed; the caller keeps the returned
 * interpolator if it may have to stop it early.
 */
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.DrawPoker;

/// <summary>The table's straight slides and turns, in real time.</summary>
internal static class Slides
{
    public static Interpolate.Position Move(Node node, Vector3 from, Vector3 to, float seconds, bool local) =>
        new(node, from, to, seconds, local, Curves.Linear());

    /// <summary>
    /// The start is read at the call, so a node already part-way slides on from where it stands.
    /// </summary>
    public static Interpolate.Position MoveLocal(Node node, Vector3 to, float seconds) => Move(node, node.Rect.LocalPosition, to, seconds, true);

    public static Interpolate.Eulers Turn(Node node, Vector3 from, Vector3 to, float seconds) =>
        new(node, from, to, seconds, false) { curve = Curves.Linear() };
}
