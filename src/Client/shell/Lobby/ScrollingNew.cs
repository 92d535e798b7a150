using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The page pager of the portrait lobby: it centres the scroll view on a page when a dot is tapped,
/// keeps the current page (<see cref="GameStatics.storeIconValue"/>) in step with the scroll position,
/// and drives the dots and the next and previous arrows.
/// </summary>
public sealed class ScrollingNew : Component
{
    /// <summary>The pager shown last.</summary>
    public static ScrollingNew? instance;

    /// <summary>Raised with the page number after the pager centred on a page.</summary>
    public static event Action<int>? OnPositionNormalize;

    static ScrollingNew() => StaticResets.Register(nameof(ScrollingNew), () =>
    {
        instance = null;
        OnPositionNormalize = null;
    });

    public ScrollRect? mScrollRect;

    /// <summary>The holder of the page dots (its first child is the dot template).</summary>
    public Node? content;

    public override void Awake() => mScrollRect ??= GetComponent<ScrollRect>();

    public override void OnEnable()
    {
        instance = this;
        GameIconToggleList.OnToggleClick += OnDot;
        mScrollRect?.OnValueChanged.AddListener(OnScroll);
    }

    public override void OnDisable()
    {
        GameIconToggleList.OnToggleClick -= OnDot;
        mScrollRect?.OnValueChanged.RemoveListener(OnScroll);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnScroll(Vector2 position) => ScrollChanged(position.X);

    private void OnDot(Node? page, int number)
    {
        CentreOn(page);
        OnPositionNormalize?.Invoke(number);
    }

    private List<Node> Pages() =>
        mScrollRect?.Content is { IsDestroyed: false } c ? c.Children.Where(p => p.ActiveSelf && !p.IsDestroyed).ToList() : [];

    /// <summary>Centres the view on a page (pages are laid side by side, one view wide); content as wide as the view needs no move.</summary>
    public void CentreOn(Node? page)
    {
        if (!mScrollRect.IsAlive() || page == null) return;
        var pages = Pages();
        int index = pages.FindIndex(p => ReferenceEquals(p, page) || page.IsDescendantOf(p));
        if (index < 0) return;
        float view = 1, contentWidth = pages.Count * view;
        float current = mScrollRect.HorizontalNormalizedPosition;
        float viewCentre = current * (contentWidth - view) + view / 2;
        float target = (index + 0.5f) * view;
        float next = current - LobbyLayout.NormalizedOffset(viewCentre - target, contentWidth, view);
        if (mScrollRect.Movement != ScrollRect.MovementType.Unrestricted) next = Math.Clamp(next, 0, 1);
        mScrollRect.HorizontalNormalizedPosition = next;
    }

    /// <summary>Follows a scroll to position <paramref name="x"/>: the page it shows becomes the current one and its dot is lit.</summary>
    public void ScrollChanged(float x)
    {
        var dots = Dots();
        if (dots.Count == 0) return;
        int page = LobbyLayout.PageAt(x, GameStatics.totalPanelCount);
        GameStatics.storeIconValue = page;
        foreach (var d in dots) d.enableSprite = d.number == page;
    }

    public void Next() => Go(LobbyLayout.NextPage(GameStatics.storeIconValue, content?.ChildCount ?? 0));

    public void Previous() => Go(LobbyLayout.PreviousPage(GameStatics.storeIconValue, content?.ChildCount ?? 0));

    /// <summary>Taps the dot of <paramref name="page"/>; a page no dot stands for (past the last) leaves the current page as it is.</summary>
    private void Go(int? page)
    {
        if (page == null || Dots().All(d => d.number != page.Value)) return;
        GameStatics.storeIconValue = page.Value;
        foreach (var d in Dots()) if (d.number == page.Value) d.Tap();
    }

    /// <summary>Taps, for the player, the dot of the remembered page.</summary>
    public void SetDefault()
    {
        foreach (var d in Dots()) if (d.number == GameStatics.storeIconValue) d.Tap();
    }

    private List<GameIconToggleList> Dots() =>
        content is { IsDestroyed: false } c
            ? c.Children.Where(n => n.ActiveSelf && !n.IsDestroyPending).Select(n => n.GetComponent<GameIconToggleList>()).OfType<GameIconToggleList>().ToList()
            : [];
}
