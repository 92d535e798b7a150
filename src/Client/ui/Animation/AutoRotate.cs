using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>A constant spin of the world Euler angles, <see cref="speed"/> degrees per second about each axis.</summary>
public sealed class AutoRotate : Component
{
    public Vector3 speed;

    public override void Update() => Turn(Node, speed);

    /// <summary>One frame of a spin of <paramref name="speed"/> degrees per second about each axis.</summary>
    public static void Turn(Node node, Vector3 speed) => node.SetWorldEulerAngles(node.GetWorldEulerAngles() + speed * Clock.DeltaTime);
}
