// The name is the one scenes carry.
#pragma warning disable CS8981

using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>Moves its object to where <see cref="t1"/> is when it starts.</summary>
public sealed class cubescript : Component
{
    public Node? t1;
    public Node? t2;

    public override void Start()
    {
        if (t1.IsAlive()) Node.SetWorldPosition(t1.GetWorldPosition());
    }
}
