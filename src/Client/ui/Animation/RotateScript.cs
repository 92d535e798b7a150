using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Turns its object clockwise at 400 degrees per second of game time (a busy spinner).</summary>
public sealed class RotateScript : Component
{
    public override void Update() => Node.SetLocalEulerAngles(Node.Rect.LocalEulerAngles + new Vector3(0, 0, -400f * Clock.DeltaTime));
}
