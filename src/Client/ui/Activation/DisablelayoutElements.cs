using Engine.Core;
using Engine.UI;

namespace Client.UI.Activation;

/// <summary>A row that gives up its room in the parent's layout while both of its two parts (children 0 and 1) are hidden.</summary>
public sealed class DisablelayoutElements : Component
{
    private LayoutElement? _element;

    public override void Update()
    {
        // The scene gives the row two children and a layout element; a row built otherwise is left alone.
        if (Node.ChildCount < 2) return;
        if (!_element.IsAlive()) _element = GetComponent<LayoutElement>();
        if (_element == null) return;
        _element.IgnoreLayout = !Node.GetChild(0).ActiveSelf && !Node.GetChild(1).ActiveSelf;
    }
}
