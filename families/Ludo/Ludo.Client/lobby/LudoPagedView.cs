using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>The advanced lobby's paged view: its children are the pages, one shown at a time; a page outside the range is ignored.</summary>
public sealed class LudoPagedView : Component
{
    /// <summary>The page shown.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Raised after a page change that a drag (or a test standing in for one) made.</summary>
    public event Action<int>? PageDragged;

    public int PageCount => Node.ChildCount;

    public override void Start() => Show();

    /// <summary>Shows page n; nothing for a page outside the pages.</summary>
    public void GoToScreen(int n)
    {
        if (n < 0 || n >= PageCount) return;
        CurrentPage = n;
        Show();
    }

    /// <summary>A swipe to the next or the previous page.</summary>
    public void Drag(int step)
    {
        int before = CurrentPage;
        GoToScreen(CurrentPage + step);
        if (CurrentPage != before) PageDragged?.Invoke(CurrentPage);
    }

    private void Show()
    {
        for (int i = 0; i < PageCount; i++) Node.GetChild(i).SetActive(i == CurrentPage);
    }
}
