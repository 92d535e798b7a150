using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>A place given either as a point or as an object whose world position is read when asked.</summary>
[Serializable]
public sealed class PositionRefrence
{
    public Vector3 point;
    public Node? transform;

    public Vector3 value => transform.IsAlive() ? transform.GetWorldPosition() : point;
}
