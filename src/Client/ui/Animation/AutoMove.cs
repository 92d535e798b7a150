using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>A constant drift of the local position: in a fixed direction, a reference's forward axis or a random direction.</summary>
public sealed class AutoMove : Component
{
    public Vector3 directionAbs;
    public Node? directionRef;
    public bool randomDirection;
    public Vector3 directionRandom;
    public float speed;

    public override void OnEnable()
    {
        var r = Random.Shared;
        directionRandom = new Vector3(r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1);
    }

    public override void Update()
    {
        var direction = randomDirection ? directionRandom : directionRef.IsAlive() ? directionRef.Forward() : directionAbs;
        Node.SetLocalPosition(Node.Rect.LocalPosition + direction * speed * Clock.DeltaTime);
    }
}
