using System.Text.RegularExpressions;

namespace Client.Shell.Lobby;

/// <summary>Which container of the landscape lobby an icon goes into.</summary>
public enum IconPlace
{
    /// <summary>Three games at most: large icons side by side.</summary>
    FewLarge,
    /// <summary>Four or five games: the large slot (0) or the small slot (1).</summary>
    MixedLarge,
    MixedSmall,
    /// <summary>More than five games: small icons, six to a page.</summary>
    Paged,
}

/// <summary>One icon of the landscape lobby: the entry, where it goes, its picture path and its page (from 0).</summary>
public sealed record PlacedIcon(GameLists Game, IconPlace Place, string Picture, int Page);

/// <summary>The landscape lobby's icons, the number of pages they fill and the category each page shows (one per page, in page order).</summary>
public sealed record LandscapeLayout(IReadOnlyList<PlacedIcon> Icons, int PageCount, IReadOnlyList<string> PageCategories);

/// <summary>
/// The lobby's layout rules, kept apart from the screen so each reads as a rule: the size classes of
/// the landscape layout, category jumps, portrait pages, the pager's page from a scroll position,
/// the carousel's turn and the centring offset.
/// </summary>
public static partial class LobbyLayout
{
    public const int IconsPerPage = 6;

    /// <summary>Game categories that stand for the shell's own services rather than games; they get no game tile in either layout.</summary>
    public static readonly IReadOnlySet<string> ServiceEntries = new HashSet<string>(Contracts.Lobby.LobbyServices.All, StringComparer.Ordinal);

    public static bool IsService(GameLists g) => ServiceEntries.Contains(g.game_category);

    /// <summary>An entry the landscape lobby draws as a game tile: it has a name and is no service (a nameless entry only carries a web page).</summary>
    public static bool IsTile(GameLists g) => g.name.Length > 0 && !IsService(g);

    /// <summary>The large variant of a picture: "_2x" before its last four characters ("a/card.png" gives "a/card_2x.png").</summary>
    public static string Picture2x(string path)
    {
        if (path.Length >= 4) return path[..^4] + "_2x" + path[^4..];
        if (path.Length > 0) Engine.Core.Log.Warning($"Lobby: the picture path \"{path}\" is too short for a large variant; it is used as it is.");
        return path;
    }

    /// <summary>
    /// Lays out the landscape lobby from the listed entries: service entries and nameless entries get
    /// no tile wherever the server lists them, and the size class comes from the tiles that remain. In
    /// the paged class every category starts on a page of its own, six tiles to a page, so a page shows
    /// one category; <paramref name="pageTargets"/> gets each category's first page (from 0).
    /// </summary>
    public static LandscapeLayout Landscape(IReadOnlyList<GameLists> all, IDictionary<string, int> pageTargets)
    {
        var icons = new List<PlacedIcon>();
        var games = all.Where(IsTile).ToList();
        if (games.Count == 0) return new LandscapeLayout(icons, 0, []);
        if (games.Count <= 3)
        {
            foreach (var g in games) icons.Add(new PlacedIcon(g, IconPlace.FewLarge, Picture2x(g.mobile_image), 0));
            return new LandscapeLayout(icons, 1, [games[0].category_name]);
        }
        if (games.Count <= 5)
        {
            int large = games.Count == 4 ? 2 : 1;
            for (int i = 0; i < games.Count; i++)
                icons.Add(i < large
                    ? new PlacedIcon(games[i], IconPlace.MixedLarge, Picture2x(games[i].mobile_image), 0)
                    : new PlacedIcon(games[i], IconPlace.MixedSmall, games[i].mobile_image, 0));
            return new LandscapeLayout(icons, 1, [games[0].category_name]);
        }
        var pageCategories = new List<string>();
        var started = new HashSet<string>(StringComparer.Ordinal);
        int onPage = 0;
        foreach (var g in games)
        {
            bool newCategory = pageCategories.Count == 0 || g.category_name != pageCategories[^1];
            if (newCategory || onPage == IconsPerPage)
            {
                // A category the server lists twice, apart, keeps the page where it first starts.
                if (started.Add(g.category_name)) pageTargets[g.category_name] = pageCategories.Count;
                pageCategories.Add(g.category_name);
                onPage = 0;
            }
            icons.Add(new PlacedIcon(g, IconPlace.Paged, g.mobile_image, pageCategories.Count - 1));
            onPage++;
        }
        return new LandscapeLayout(icons, pageCategories.Count, pageCategories);
    }

    /// <summary>
    /// The portrait pages of a category: each listed page without its service entries, split into
    /// pages of <see cref="IconsPerPage"/> (the page's grid shows no more), and no page left empty.
    /// </summary>
    public static List<List<GameLists>> PortraitPages(IEnumerable<List<GameLists>> pages) =>
        pages.SelectMany(p => p.Where(g => !IsService(g)).Chunk(IconsPerPage)).Select(c => c.ToList()).ToList();

    /// <summary>The page (from 1) a horizontal scroll position selects among <paramref name="pageCount"/> pages.</summary>
    public static int PageAt(float position, int pageCount)
    {
        int p = (int)MathF.Floor(position * 100);
        int page = p * pageCount / 100 + 1;
        return Math.Min(page, pageCount);
    }

    /// <summary>The page the next arrow goes to, or null: it needs two dots and a page within the dot holder's children.</summary>
    public static int? NextPage(int current, int holderChildren)
    {
        if (holderChildren < 2) return null;
        int candidate = current + 1;
        return holderChildren < candidate ? null : candidate;
    }

    /// <summary>The page the previous arrow goes to, or null below page 1.</summary>
    public static int? PreviousPage(int current, int holderChildren)
    {
        if (holderChildren < 2) return null;
        int candidate = current - 1;
        return candidate < 1 ? null : candidate;
    }

    /// <summary>Turns a carousel's order so that the item at <paramref name="index"/> ends in the middle (position count / 2).</summary>
    public static void TurnToMiddle<T>(IList<T> items, int index)
    {
        int half = items.Count / 2;
        if (index < 0 || index >= items.Count) return;
        for (int k = index; k < half; k++)
        {
            var last = items[^1];
            items.RemoveAt(items.Count - 1);
            items.Insert(0, last);
        }
        for (int k = half; k < index; k++)
        {
            var first = items[0];
            items.RemoveAt(0);
            items.Add(first);
        }
    }

    /// <summary>
    /// A centring offset as a part of the scrollable length; 0 when the content is no larger than the
    /// view, where there is nothing to scroll (and the length would be zero).
    /// </summary>
    public static float NormalizedOffset(float offset, float contentSize, float viewSize)
    {
        float length = contentSize - viewSize;
        return MathF.Abs(length) < 1e-4f ? 0 : offset / length;
    }

    /// <summary>A name with every run of white space removed.</summary>
    public static string ReplaceAllWhiteSpaces(string text) => WhiteSpace().Replace(text ?? "", "");

    [GeneratedRegex("\\s+")]
    private static partial Regex WhiteSpace();
}
