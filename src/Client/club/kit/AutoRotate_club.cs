using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.Club;

/// <summary>A constant spin, <see cref="speed"/> degrees per second about each axis, as the shell's <see cref="AutoRotate"/> turns.</summary>
public sealed class AutoRotate_club : Component
{
    public Vector3 speed;

    public override void Update() => AutoRotate.Turn(Node, speed);
}
