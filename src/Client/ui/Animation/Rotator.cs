using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Turns its object about its own z axis by <see cref="speed"/> degrees per second of game time.</summary>
public sealed class Rotator : Component
{
    public float speed;

    public override void Update() => Node.SetLocalEulerAngles(Node.Rect.LocalEulerAngles + new Vector3(0, 0, speed * Clock.DeltaTime));
}
