using Engine.Core;

namespace Client.UI.Components;

/// <summary>Makes other objects follow (or, inverted, mirror) whether this object is shown.</summary>
public sealed class LinkedObjects : Component
{
    public Node?[] linkedObjects = [];
    public bool invert;

    public override void OnEnable() => SetAll(!invert);

    public override void OnDisable() => SetAll(invert);

    private void SetAll(bool active)
    {
        foreach (var o in linkedObjects ?? [])
            if (o.IsAlive()) o.SetActive(active);
    }
}
