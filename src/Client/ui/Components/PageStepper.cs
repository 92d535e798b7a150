using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Page buttons of a help layout; paging itself is left to the layout, the handlers do nothing.</summary>
public sealed class PageStepper : Component
{
    public static int pageno;

    public Node?[] pages = [];
    public Button? right;
    public Button? left;

    public override void OnEnable()
    {
        right?.OnClick.AddListener(MoveNext_);
        left?.OnClick.AddListener(Moveback_);
    }

    public void MoveNext_() { }

    public void Moveback_() { }
}
