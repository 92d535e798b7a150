using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>
/// Separators between a slider's whole-number steps: keeps one child per step, copying child 0,
/// and shows every child's image but the first's. Placing them is left to the object's layout.
/// </summary>
public sealed class UISliderSaperators : Component
{
    public Slider? slider;
    public int saperatorsRequired;

    public override void OnEnable()
    {
        if (Node.ChildCount == 0 || !slider.IsAlive())
        {
            Log.Warning($"Need one child as reference for the saperator ('{Node.Path}')");
            Enabled = false;
            return;
        }
        // A slider of one step keeps its model child; its image must not show as a separator either.
        saperatorsRequired = Math.Max(1, (int)slider.MaxValue - (int)slider.MinValue);
        UpdateSaperators(slider.Value);
    }

    public override void Update()
    {
        if (!slider.IsAlive()) return;
        saperatorsRequired = Math.Max(1, (int)slider.MaxValue - (int)slider.MinValue);
        if (LiveChildCount != saperatorsRequired) UpdateSaperators(slider.Value);
    }

    private int LiveChildCount => Node.Children.Count(c => !c.IsDestroyPending && !c.IsDestroyed);

    /// <summary>Adds copies of child 0 or destroys surplus children (from the last) until the count is right.</summary>
    public void UpdateSaperators(float val)
    {
        if (Node.ChildCount == 0) return;
        var model = Node.Children[0];
        while (LiveChildCount < saperatorsRequired) model.Duplicate();
        var live = Node.Children.Where(c => !c.IsDestroyPending && !c.IsDestroyed).ToList();
        for (int i = live.Count - 1; i >= saperatorsRequired && i > 0; i--) live[i].Destroy();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var img = children[i].GetComponent<Image>();
            if (img != null) img.Enabled = i != 0;
        }
    }
}
