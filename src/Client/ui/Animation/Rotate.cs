using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Turns its object clockwise by <see cref="speed"/> degrees every frame, whatever the frame's length.</summary>
public sealed class Rotate : Component
{
    public float speed = 3.5f;

    public override void Update() => Node.SetLocalEulerAngles(Node.Rect.LocalEulerAngles + new Vector3(0, 0, -speed));
}
