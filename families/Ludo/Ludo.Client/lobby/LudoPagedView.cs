using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>The advanced lobby's paged view: its children are the pages, one shown at a time; a page outside the range is ignored.</summary>
public sealed class LudoPagedView : Component
{
    /// <summary>The page shown, counted among the pages switched on.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Raised after a page change that a drag (or a test standing in for one) made.</summary>
    public event Action<int>? PageDragged;

    // Pages the operator switched off: never shown, and not counted, so page n is the n-th tab's.
    private readonly HashSet<Node> _off = [];

    private IEnumerable<Node> OnPages => Enumerable.Range(0, Node.ChildCount).Select(Node.GetChild).Where(n => !_off.Contains(n));

    public int PageCount => OnPages.Count();

    public override void Start() => Show();

    /// <summary>Takes a page out of the view: it stays hidden and the pages after it move up one.</summary>
    public void SwitchOff(Node page)
    {
        if (!ReferenceEquals(page.Parent, Node) || !_off.Add(page)) return;
        CurrentPage = Math.Clamp(CurrentPage, 0, Math.Max(0, PageCount - 1));
        Show();
    }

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
        int k = 0;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var page = Node.GetChild(i);
            page.SetActive(!_off.Contains(page) && k++ == CurrentPage);
        }
    }
}
