using System.Text.Json.Nodes;
using Client.Shell.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's layout rules as tables: size classes, category jumps, portrait pages, the pager, the carousel and centring.</summary>
public sealed class LobbyLayoutTests
{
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
        var games = Enumerable.Range(1, count).Select(i => Game(i)).ToList();
        var layout = LobbyLayout.Landscape(games, count, new Dictionary<string, int>());
        Assert.Equal(count, layout.Icons.Count);
        Assert.Equal(large, layout.Icons.Count(i => i.Place is IconPlace.FewLarge or IconPlace.MixedLarge));
        Assert.Equal(doubled, layout.Icons.Count(i => i.Picture.EndsWith("_2x.png")));
        Assert.Equal(pages, layout.PageCount);
        Assert.Equal("games/card1_2x.png", LobbyLayout.Picture2x("games/card1.png"));
    }

    [Fact]
    public void Landscape_StopsAtTheFirstServiceEntry()
    {
        var games = new List<GameLists> { Game(1), Game(2), Game(3, gameCategory: "deposit"), Game(4), Game(5), Game(6), Game(7) };
        var layout = LobbyLayout.Landscape(games, 7, new Dictionary<string, int>());
        Assert.Equal(["G1", "G2"], layout.Icons.Select(i => i.Game.name));
    }

    [Fact]
    public void Landscape_CategoryOfFourThenThree_JumpsToPageOne()
    {
        var games = Enumerable.Range(1, 4).Select(i => Game(i, "A")).Concat(Enumerable.Range(5, 3).Select(i => Game(i, "B"))).ToList();
        var targets = new Dictionary<string, int>();
        LobbyLayout.Landscape(games, 7, targets);
        Assert.Equal(0, targets["A"]);
        Assert.Equal(1, targets["B"]);
    }

    [Fact]
    public void Landscape_ALastCategoryStartingMidPage_JumpsToTheLastPage()
    {
        var games = Enumerable.Range(1, 6).Select(i => Game(i, "A")).Concat(Enumerable.Range(7, 4).Select(i => Game(i, "B")))
            .Concat(Enumerable.Range(11, 2).Select(i => Game(i, "C"))).ToList();
        var targets = new Dictionary<string, int>();
        var layout = LobbyLayout.Landscape(games, 12, targets);
        Assert.Equal(2, layout.PageCount);
        Assert.Equal(1, targets["B"]);
        Assert.Equal(1, targets["C"]);
    }

    [Fact]
    public void Portrait_AServiceEntryEndsOnlyItsOwnPage()
    {
        var pages = LobbyLayout.PortraitPages([[Game(1), Game(2, gameCategory: "kyc"), Game(3)], [Game(4)]]);
        Assert.Equal([1, 1], pages.Select(p => p.Count));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 3)]
    public void Pager_ThreePages_PageAtScrollPosition(float position, int page) => Assert.Equal(page, LobbyLayout.PageAt(position, 3));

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
        LobbyLayout.TurnToMiddle(tabs, tapped);
        Assert.Equal(order, string.Concat(tabs));
        Assert.Equal(tapped, tabs[count / 2]);
    }

    [Theory]
    [InlineData(100f, 500f, 500f, 0f)]
    [InlineData(100f, 600f, 500f, 1f)]
    public void Centring_ContentAsWideAsTheView_GivesOffsetZero(float offset, float content, float view, float normalized) =>
        Assert.Equal(normalized, LobbyLayout.NormalizedOffset(offset, content, view));
}
