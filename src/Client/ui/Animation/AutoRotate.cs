using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>A constant spin of the world Euler angles, <see cref="speed"/> degrees per second about each axis.</summary>
public sealed class AutoRotate : Component
{
    public Vector3 speed;

    public override void Update() => Node.SetWorldEulerAngles(Node.GetWorldEulerAngles() + speed * Clock.DeltaTime);
}
