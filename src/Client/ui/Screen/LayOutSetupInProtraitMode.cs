using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Shows a spacer in portrait forms that have fewer than five visible inputs.</summary>
public sealed class LayOutSetupInProtraitMode : Component
{
    private const int FewInputs = 5;

    public Node?[] inputList = [];
    public Node? extraSpace;
    public int activeChild;

    public override void OnEnable()
    {
        // Counted afresh at every showing: a count carried over from the last one would hide the spacer for good.
        activeChild = 0;
        foreach (var input in inputList ?? [])
            if (input.IsAlive() && input.ActiveSelf) activeChild++;
        if (extraSpace.IsAlive()) extraSpace.SetActive(activeChild < FewInputs);
    }
}
