using Engine.Core;
using Engine.UI;

namespace Client.UI.Scrolling;

/// <summary>
/// A horizontal scroll view that settles on whole pages: the pages are the content's shown
/// children, laid side by side. A drag released past <see cref="SwipeThreshold"/> of a page turns
/// one page that way, a shorter one springs back; <see cref="ChangePage"/> glides to a page. It
/// never goes before the first page or past the last.
/// </summary>
public sealed class SnapPageView : Component, IBeginDragHandler, IEndDragHandler
{
    private ScrollRect? _view;
    private float _from, _to, _elapsed;
    private bool _gliding;

    /// <summary>Real seconds a glide to a page takes.</summary>
    public float SnapTime { get; set; } = 0.25f;

    /// <summary>Part of a page a drag must cover to turn it.</summary>
    public float SwipeThreshold { get; set; } = 0.15f;

    /// <summary>The page shown, or being glided to.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Raised with the new page whenever the page changes.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    /// <summary>The scroll view on this object (added when missing).</summary>
    public ScrollRect View => _view.IsAlive() ? _view : _view = GetComponent<ScrollRect>() ?? Node.AddComponent<ScrollRect>();

    /// <summary>The content's shown children.</summary>
    public int PageCount => View.Content is { IsDestroyed: false } c ? c.Children.Count(p => p.ActiveSelf && !p.IsDestroyed) : 0;

    public bool IsGliding => _gliding;

    public override void Awake()
    {
        var v = View;
        v.Horizontal = true;
        v.Vertical = false;
        v.Inertia = false;
    }

    /// <summary>Glides to <paramref name="page"/>, kept within the pages.</summary>
    public void ChangePage(int page)
    {
        int n = PageCount;
        if (n == 0) return;
        page = Math.Clamp(page, 0, n - 1);
        GlideTo(page);
    }

    public void NextScreen() => ChangePage(ShownPage(PageCount) + 1);

    public void PreviousScreen() => ChangePage(ShownPage(PageCount) - 1);

    // The page on screen: after pages went away from under the one shown, the list rests on its new last page.
    private int ShownPage(int pages) => Math.Clamp(CurrentPage, 0, Math.Max(0, pages - 1));

    public void OnBeginDrag(PointerEventData e) => _gliding = false;

    public void OnEndDrag(PointerEventData e)
    {
        int n = PageCount;
        if (n <= 1) { GlideTo(0); return; }
        float at = Math.Clamp(View.HorizontalNormalizedPosition, 0, 1) * (n - 1);
        int current = ShownPage(n), page = current;
        if (at - page > SwipeThreshold) page++;
        else if (page - at > SwipeThreshold) page--;
        // A long drag may cover several pages; it lands on the one nearest to where it was let go, at least one page on.
        int nearest = (int)MathF.Round(at);
        if (page > current) page = Math.Max(page, nearest);
        else if (page < current) page = Math.Min(page, nearest);
        GlideTo(Math.Clamp(page, 0, n - 1));
    }

    private void GlideTo(int page)
    {
        int n = PageCount;
        bool changed = page != CurrentPage;
        CurrentPage = page;
        _from = Math.Clamp(View.HorizontalNormalizedPosition, 0, 1);
        _to = n <= 1 ? 0 : (float)page / (n - 1);
        _elapsed = 0;
        _gliding = true;
        if (SnapTime <= 0) Finish();
        if (changed) OnPageChanged.Invoke(page);
    }

    public override void Update()
    {
        if (!_gliding || View.IsDragging) return;
        _elapsed += Clock.UnscaledDeltaTime;
        float t = SnapTime <= 0 ? 1 : Math.Clamp(_elapsed / SnapTime, 0, 1);
        if (t >= 1) { Finish(); return; }
        float eased = t * t * (3 - 2 * t);
        View.HorizontalNormalizedPosition = _from + (_to - _from) * eased;
    }

    private void Finish()
    {
        _gliding = false;
        View.StopMovement();
        View.HorizontalNormalizedPosition = _to;
    }
}
