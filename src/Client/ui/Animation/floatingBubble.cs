using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>A bubble that swings along the diagonal of x and y around <see cref="startPosition"/>.</summary>
public sealed class floatingBubble : Component
{
    public Node? bubbleMaxPosition;
    public Node? bubbleMinPosiiton;
    public Vector3 randomPosition;
    public Vector3 startPosition;
    public Vector3 restrictedArea;
    public Node? bubble;
    public float speed = 5;

    public override void Start()
    {
        if (bubble.IsAlive()) bubble.Rect.LocalPosition = Node.Rect.LocalPosition;
    }

    public override void Update()
    {
        // The swing follows the clock of the fixed steps, which moves in whole fixed steps.
        float step = Clock.FixedDeltaTime > 0 ? Clock.FixedDeltaTime : 0.02f;
        double fixedTime = Math.Floor(Clock.Time / step + 1e-6) * step;
        float s = (float)Math.Sin(fixedTime);
        restrictedArea = new Vector3(startPosition.X + s * speed, startPosition.Y + s * speed, Node.Rect.LocalPosition.Z + startPosition.Z);
        Node.SetLocalPosition(restrictedArea);
    }
}
