/*
 * Checks the rules of LobbyLayout on plain data, with no scene or host running. Game builds the
 * entries for the landscape and portrait tests, while the pager, carousel and centring tests pass
 * bare numbers. Landscape hands back icons, page count and page categories, and also fills the
 * dictionary it is given with the first page of each category.
 */
using System.Text.Json.Nodes;
using Client.Shell.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's layout rules as tables: size classes, category jumps, portrait pages, the pager, the carousel and centring.</summary>
public sealed class LobbyLayoutTests
{
    /// <summary>
    /// The name "G" plus the number lets a test read back which games survived and in what order.
    /// The picture path ends in ".png" because the double-size name is made by putting "_2x" before
    /// that ending.
    /// </summary>
    private static GameLists Game(int i, string category = "A", string gameCategory = "3patti") =>
        GameLists.From(new JsonObject
        {
            ["pk_gameid"] = i.ToString(), ["name"] = "G" + i, ["game_category"] = gameCategory,
            ["category_name"] = category, ["mobile_image"] = "games/card" + i + ".png",
        });

    [Theory]
    // games, large icons, "_2x" pictures, pages
    [InlineData(3, 3, 3, 1)]
    [InlineData(4, 2, 2, 1)]
    [InlineData(5, 1, 1, 1)]
    [InlineData(6, 0, 0, 1)]
    [InlineData(7, 0, 0, 2)]
    public void Landscape_SizeClasses(int count, int large, int doubled, int pages)
    {
        // Up to five games some tiles are large, and fewer of them as the count grows: four games
        // give two large, five give one. From six on all are small, and the seventh opens a second
        // page.
        var games = Enumerable.Range(1, count).Select(i => Game(i)).ToList();
        var layout = LobbyLayout.Landscape(games, new Dictionary<string, int>());
        Assert.Equal(count, layout.Icons.Count);
        Assert.Equal(large, layout.Icons.Count(i => i.Place is IconPlace.FewLarge or IconPlace.MixedLarge));
        Assert.Equal(doubled, layout.Icons.Count(i => i.Picture.EndsWith("_2x.png")));
        Assert.Equal(pages, layout.PageCount);
        Assert.Equal("games/card1_2x.png", LobbyLayout.Picture2x("games/card1.png"));
    }

    [Fact]
    public void Landscape_ServiceAndNamelessEntries_GetNoTile_AndTheGamesAfterThemStillDo()
    {
        var nameless = GameLists.From(new JsonObject { ["name"] = "", ["game_category"] = "promotions", ["category_name"] = "A" });
        // The two entries to be dropped stand in the middle, so a layout that stopped at the first
        // of them would lose G4 to G7.
        var games = new List<GameLists> { Game(1), Game(2), Game(3, gameCategory: "deposit"), nameless, Game(4), Game(5), Game(6), Game(7) };
        var layout = LobbyLayout.Landscape(games, new Dictionary<string, int>());
        Assert.Equal(["G1", "G2", "G4", "G5", "G6", "G7"], layout.Icons.Select(i => i.Game.name));
        // Six tiles are one page: the size class counts the tiles, not the entries.
        Assert.Equal(1, layout.PageCount);
    }

    [Theory]
    // tiles per category, pages of each category (first page, from 0)
    [InlineData(new[] { 4, 3 }, new[] { 0, 1 })]
    [InlineData(new[] { 9, 28, 21 }, new[] { 0, 2, 7 })]
    [InlineData(new[] { 6, 6, 1 }, new[] { 0, 1, 2 })]
    public void Landscape_EachCategoryStartsOnAPageOfItsOwn_SixToAPage(int[] counts, int[] firstPages)
    {
        var games = new List<GameLists>();
        // The hundreds keep ids apart between categories: the second one starts at 101.
        for (int c = 0; c < counts.Length; c++)
            games.AddRange(Enumerable.Range(1, counts[c]).Select(i => Game(c * 100 + i, "C" + c)));
        var targets = new Dictionary<string, int>();
        var layout = LobbyLayout.Landscape(games, targets);
        // With 9, 28 and 21 tiles the first category fills pages 0 and 1, the second pages 2 to 6,
        // so the third starts at 7.
        Assert.Equal(firstPages, Enumerable.Range(0, counts.Length).Select(c => targets["C" + c]));
        // Integer division rounded up, per category: 9, 28 and 21 tiles take 2 + 5 + 4 = 11 pages.
        // Rounding the sum of 58 instead would give 10.
        int pages = counts.Sum(n => (n + 5) / 6);
        Assert.Equal(pages, layout.PageCount);
        // Every page shows one category, the one the page list names, and no more than six tiles.
        foreach (var page in layout.Icons.GroupBy(i => i.Page))
        {
            Assert.InRange(page.Count(), 1, LobbyLayout.IconsPerPage);
            Assert.All(page, i => Assert.Equal(layout.PageCategories[page.Key], i.Game.category_name));
        }
        // The checks per page would still pass if a tile were lost, so the total is compared too.
        Assert.Equal(games.Count, layout.Icons.Count);
    }

    [Fact]
    public void Portrait_AServiceEntryIsLeftOut_AndALongPageIsSplitIntoPagesOfSix()
    {
        var pages = LobbyLayout.PortraitPages([[Game(1), Game(2, gameCategory: "kyc"), Game(3)], [.. Enumerable.Range(10, 13).Select(i => Game(i))],
            [Game(30, gameCategory: "deposit")]]);
        // Thirteen games split into 6, 6 and 1. The last page held only a service entry and yields
        // no page at all, not an empty one.
        Assert.Equal([2, 6, 6, 1], pages.Select(p => p.Count));
        Assert.Equal(["G1", "G3"], pages[0].Select(g => g.name));
    }

    /// <summary>
    /// Three pages rest at 0, 0.5 and 1, and pages count from 1. The halfway points go to the outer
    /// pages: 0.25 gives 1 and 0.75 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 3)]
    public void Pager_ThreePages_PageAtScrollPosition(float position, int page) => Assert.Equal(page, LobbyLayout.PageAt(position, 3));

    /// <summary>
    /// Null means there is no page on that side: page 1 has no previous one, and the page equal to
    /// holderChildren has no next one.
    /// </summary>
    [Theory]
    [InlineData(1, 4, null, 2)]
    [InlineData(3, 4, 2, 4)]
    [InlineData(4, 4, 3, null)]
    [InlineData(1, 1, null, null)]
    public void Pager_Arrows(int current, int holderChildren, int? previous, int? next)
    {
        Assert.Equal(previous, LobbyLayout.PreviousPage(current, holderChildren));
        Assert.Equal(next, LobbyLayout.NextPage(current, holderChildren));
    }

    [Theory]
    [InlineData(5, 4, "23401")]
    [InlineData(5, 0, "34012")]
    [InlineData(4, 0, "2301")]
    public void Carousel_TurnsTheTappedTabToTheMiddle(int count, int tapped, string order)
    {
        var tabs = Enumerable.Range(0, count).ToList();
        // The list is turned in place and keeps its circular order. For five tabs the middle is
        // index 2, so tapping 4 gives 2, 3, 4, 0, 1; for four tabs it is index 2 as well.
        LobbyLayout.TurnToMiddle(tabs, tapped);
        Assert.Equal(order, string.Concat(tabs));
        Assert.Equal(tapped, tabs[count / 2]);
    }

    /// <summary>
    /// The offset is measured against content minus view: 100 / (600 - 500) = 1. With equal widths
    /// that range is zero, and the result has to be 0 rather than the outcome of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, 500f, 0f)]
    [InlineData(100f, 600f, 500f, 1f)]
    public void Centring_ContentAsWideAsTheView_GivesOffsetZero(float offset, float content, float view, float normalized) =>
        Assert.Equal(normalized, LobbyLayout.NormalizedOffset(offset, content, view));
}
