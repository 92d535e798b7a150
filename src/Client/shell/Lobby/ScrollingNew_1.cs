using Engine.Core;

namespace Client.Shell.Lobby;

/// <summary>The category carousel of the portrait lobby: it turns the tabs' order so the selected one stands in the middle.</summary>
public sealed class ScrollingNew_1 : Component
{
    public static ScrollingNew_1? instance;

    static ScrollingNew_1() => StaticResets.Register(nameof(ScrollingNew_1), () => instance = null);

    /// <summary>The holder of the category tabs.</summary>
    public Node? mContent;

    public override void OnEnable()
    {
        instance = this;
        CategoryDataHolder.OnToggleClick += Turn;
    }

    public override void OnDisable()
    {
        CategoryDataHolder.OnToggleClick -= Turn;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Turn(Node tab, int number) => TurnTo(tab);

    /// <summary>Moves tabs from one end to the other until <paramref name="tab"/> is at position count / 2.</summary>
    public void TurnTo(Node tab)
    {
        if (!mContent.IsAlive()) return;
        var tabs = mContent.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending).ToList();
        int index = tabs.IndexOf(tab);
        if (index < 0) return;
        LobbyLayout.TurnToMiddle(tabs, index);
        int first = mContent.Children.Count(c => !c.ActiveSelf || c.IsDestroyPending);
        for (int i = 0; i < tabs.Count; i++) tabs[i].SetSiblingIndex(first + i);
    }
}
