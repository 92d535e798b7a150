using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// One paged boot list of the classic lobby (the normal or the VIP list): page containers under
/// one parent, each with a fixed heading row and up to <see cref="RowsPerPage"/> boot rows, one
/// marker per page, and a page-turn control. A page that does not exist yet is made when a row
/// needs it, so a long list never runs out of pages.
/// </summary>
public sealed class JackpotPages
{
    public const int RowsPerPage = 6;

    /// <summary>The parent of the page containers (the list's <c>parentOf</c> object).</summary>
    public readonly Node parentOf;

    /// <summary>The page containers, in page order; each keeps its heading as its first child.</summary>
    public readonly List<Node> pages = new();

    /// <summary>The page markers, one per page, shown once the page holds a row.</summary>
    public readonly List<Node> markers = new();

    /// <summary>The highlight of each marker; the shown one marks the current page.</summary>
    public readonly List<Node> markerImages = new();

    /// <summary>The page-turn control, shown once the list has a second page.</summary>
    public readonly Node turnPagesObject;

    private readonly Node _markerStrip;
    private readonly string _prefix;

    public bool Vip { get; }

    public JackpotPages(Node list, string prefix, bool vip, Vector2 size)
    {
        _prefix = prefix;
        Vip = vip;
        parentOf = Kit.Box(list, prefix + "Pages", new Vector2(size.X, size.Y - 56), new Vector2(0, -4), Kit.Top);
        turnPagesObject = Kit.Box(list, prefix + "Turn", new Vector2(size.X, 44), new Vector2(0, 6), Kit.Bottom);
        Kit.Button(turnPagesObject, prefix + "Prev", "<", new Vector2(52, 38), new Vector2(8, 0), ButtonStyle.Secondary,
            () => MovePrevious(), new Vector2(0, 0.5f), fontSize: Theme.ButtonSize);
        Kit.Button(turnPagesObject, prefix + "Next", ">", new Vector2(52, 38), new Vector2(-8, 0), ButtonStyle.Secondary,
            () => MoveNext(), new Vector2(1, 0.5f), fontSize: Theme.ButtonSize);
        _markerStrip = Kit.Box(turnPagesObject, prefix + "Markers", new Vector2(size.X - 140, 20), Vector2.Zero);
        var strip = _markerStrip.AddComponent<HorizontalLayoutGroup>();
        strip.Spacing = 10;
        strip.ChildAlignment = TextAnchor.MiddleCenter;
        strip.ChildForceExpandWidth = false;
        strip.ChildForceExpandHeight = false;
        turnPagesObject.SetActive(false);
        AddPage();
    }

    /// <summary>Boot rows on a page, without its heading and rows on their way out.</summary>
    public static int RowCount(Node page) => page.Children.Count(c => !c.IsDestroyPending) - 1;

    /// <summary>The page container of a page index, made (hidden) when it does not exist yet.</summary>
    public Node Page(int index)
    {
        while (pages.Count <= index) AddPage();
        return pages[index];
    }

    private void AddPage()
    {
        int index = pages.Count;
        var page = Kit.Fill(parentOf, _prefix + "Page" + index.ToString(CultureInfo.InvariantCulture));
        Kit.Column(page, spacing: 6, padding: 0);
        var heading = new Node(_prefix + "Page" + index.ToString(CultureInfo.InvariantCulture) + "Head", page);
        Kit.FixedHeight(heading, 24);
        Kit.Label(heading, heading.Name + "Boot", "BOOT", Theme.TinySize - 2, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(120, 20), new Vector2(58, 0));
        Kit.Label(heading, heading.Name + "BuyIn", "BUY-IN", Theme.TinySize - 2, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(120, 20), new Vector2(158, 0));
        Kit.Label(heading, heading.Name + "Seats", "TABLE", Theme.TinySize - 2, Theme.TextFaint, TextAnchor.MiddleCenter, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(86, 20), new Vector2(-104, 0));
        page.SetActive(index == 0);
        pages.Add(page);

        var marker = Kit.Block(_markerStrip, _prefix + "Marker" + index.ToString(CultureInfo.InvariantCulture), new Vector2(14, 14), Vector2.Zero,
            Color.White.WithAlpha(0.25f), 7).Node;
        var me = marker.AddComponent<LayoutElement>();
        me.MinWidth = me.PreferredWidth = 14;
        me.MinHeight = me.PreferredHeight = 14;
        var current = Kit.Block(marker, marker.Name + "On", new Vector2(14, 14), Vector2.Zero, Vip ? Theme.Gold : Theme.Primary, 7).Node;
        current.SetActive(index == 0);
        marker.SetActive(false);
        markers.Add(marker);
        markerImages.Add(current);
    }

    /// <summary>Destroys every boot row of every page; the headings, the current page and the markers stay.</summary>
    public void Clear()
    {
        foreach (var page in pages)
            for (int i = 1; i < page.ChildCount; i++) page.GetChild(i).Destroy();
    }

    /// <summary>Shows the next page when the current one has a next page holding rows.</summary>
    public bool MoveNext()
    {
        for (int p = 0; p <= pages.Count - 2; p++)
        {
            if (!IsCurrent(p) || RowCount(pages[p + 1]) < 1) continue;
            Show(p, false);
            Show(p + 1, true);
            return true;
        }
        return false;
    }

    /// <summary>Shows the previous page when there is one holding rows.</summary>
    public bool MovePrevious()
    {
        for (int p = 1; p <= pages.Count - 1; p++)
        {
            if (!IsCurrent(p) || RowCount(pages[p - 1]) < 1) continue;
            Show(p, false);
            Show(p - 1, true);
            return true;
        }
        return false;
    }

    /// <summary>The index of the page shown now.</summary>
    public int CurrentPage => Enumerable.Range(0, pages.Count).FirstOrDefault(IsCurrent);

    private bool IsCurrent(int p) => pages[p].ActiveSelf && markerImages[p].ActiveSelf;

    private void Show(int p, bool on)
    {
        pages[p].SetActive(on);
        markerImages[p].SetActive(on);
    }
}
