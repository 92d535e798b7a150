using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Sandbox;
using Sandbox.Families;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// Every tile the sandbox declares, found as a player finds it: through the category tabs and the
/// page arrows in the landscape lobby, the tabs and the page dots in the portrait one. A tile whose
/// family this client does not have says so when tapped.
/// </summary>
public sealed class LobbyPagingTests : LobbyTest
{
    /// <summary>A family of the server that this client has not: one tile among the casino games.</summary>
    private sealed class UnknownFamily : ISandboxFamily
    {
        public const string Tile = "Mystery Wheel";

        public void Install(SandboxHost host) { }

        public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
            [new("Casino", 2, 1, LobbyGames.Native(host, "991", Tile, "mysterywheel", "Casino_Lobby", "")) { ReadyNode = "MysteryWheelTable" }];
    }

    private static SandboxOptions WithUnknownFamily()
    {
        var options = ShellFamilies.Options();
        options.Families.Add(new UnknownFamily());
        return options;
    }

    private readonly MemoryLogSink _logs = new();

    public LobbyPagingTests() : base(WithUnknownFamily())
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Log.AddSink(_logs);
    }

    public override void Dispose()
    {
        Log.RemoveSink(_logs);
        base.Dispose();
    }

    /// <summary>The declared game tiles by name, with their category.</summary>
    private Dictionary<string, string> Declared() => LobbyGames.Tiles(Sandbox).Where(t => t.IsGame).ToDictionary(t => t.Name, t => t.Category);

    /// <summary>Each category's games in the order the list gives them.</summary>
    private Dictionary<string, List<string>> Listed() =>
        LobbyGames.Demo(Sandbox).OfType<System.Text.Json.Nodes.JsonObject>().ToDictionary(c => (string)c["category_name"]!, c =>
            c["pages"]!.AsArray().SelectMany(p => p!["gamelist"]!.AsArray()).Select(g => (string?)g!["name"] ?? "")
                .Where(n => Declared().ContainsKey(n)).ToList());

    [Fact]
    public void Landscape_EveryDeclaredTile_IsOnAPageOfItsCategory_TheTabsOpenOnTheirFirstTile_AndTheLitTabFollowsTheArrows()
    {
        OpenAndLoad();
        var declared = Declared();
        var listed = Listed();
        var seen = new List<string>();
        foreach (var tab in Tabs().Select(t => t.categoryName).ToList())
        {
            PressTab(tab);
            Assert.Equal(listed[tab][0], ShownTiles()[0]);
            while (true)
            {
                var shown = ShownTiles();
                // A page shows one category, no more than six tiles, and the lit tab is that category's.
                Assert.InRange(shown.Count, 1, LobbyLayout.IconsPerPage);
                Assert.All(shown, t => Assert.Equal(declared[t], LitTab));
                seen.AddRange(shown);
                int page = PageView.CurrentPage;
                Press("NextPage");
                if (PageView.CurrentPage == page || LitTab != tab) break;
            }
        }
        Assert.Equal(listed.Values.SelectMany(v => v), seen);
        Assert.Equal(declared.Keys.Order(), seen.Order());
        // The arrow back from the first page of a category lights the category before it.
        PressTab("Casino");
        Press("PreviousPage");
        Assert.Equal("Cards", LitTab);
    }

    [Fact]
    public void Landscape_TheArrowsStopAtBothEnds_NoPageBeforeTheFirstNorPastTheLast()
    {
        OpenAndLoad();
        var listed = Listed();
        var tabs = Tabs().Select(t => t.categoryName).ToList();
        int pages = Host.Get(LobbyScene.PagesContentNode).Children.Count(p => p.ActiveSelf && !p.IsDestroyPending);

        PressTab(tabs[0]);
        var first = ShownTiles();
        Assert.Equal(0, PageView.CurrentPage);
        Press("PreviousPage");
        Assert.Equal(0, PageView.CurrentPage);
        Assert.Equal(tabs[0], LitTab);
        Assert.Equal(first, ShownTiles());

        PressTab(tabs[^1]);
        for (int presses = 0; PageView.CurrentPage < pages - 1; presses++)
        {
            Assert.True(presses < pages, "the next arrow never reaches the last page");
            Press("NextPage");
        }
        var last = ShownTiles();
        Assert.Contains(listed[tabs[^1]][^1], last);
        Press("NextPage");
        Assert.Equal(pages - 1, PageView.CurrentPage);
        Assert.Equal(tabs[^1], LitTab);
        Assert.Equal(last, ShownTiles());
        // The arrow back still turns from there.
        Press("PreviousPage");
        Assert.Equal(pages - 2, PageView.CurrentPage);
    }

    [Fact]
    public void Portrait_EveryDeclaredTile_IsOnAPageOfItsCategory_ThroughTheTabsAndTheDots()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        try
        {
            OpenAndLoad();
            var declared = Declared();
            var seen = new List<string>();
            foreach (var tab in Tabs().Select(t => t.categoryName).ToList())
            {
                Host.Click(Tabs().Single(t => t.categoryName == tab).Node);
                Host.Step(0.3);
                var dots = Host.Get(LobbyScene.ToggleParentNode).Children.Skip(1).Where(d => d.ActiveSelf && !d.IsDestroyPending).ToList();
                var pages = Host.Get(LobbyScene.PortPagesNode).Children.Skip(1).Where(p => p.ActiveSelf && !p.IsDestroyPending).ToList();
                for (int i = 0; i < pages.Count; i++)
                {
                    if (dots.Count > 1) Host.Click(dots[i]);
                    Host.Step(0.3);
                    foreach (var tile in pages[i].GetChild(0).Children.Where(c => c.ActiveSelf && declared.ContainsKey(c.Name)))
                    {
                        // Shown within the page window, where a tap reaches it.
                        Assert.Same(tile, Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(tile))?.Node.GetComponentInParent<LobbyItemData>()?.Node);
                        Assert.Equal(declared[tile.Name], tab);
                        seen.Add(tile.Name);
                    }
                }
            }
            Assert.Equal(declared.Keys.Order(), seen.Order());
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
        }
    }

    /// <summary>
    /// The portrait arrows beside the dots turn the pages one at a time: each page's tiles come into the window
    /// where a tap reaches them and its dot lights; neither arrow turns past an end.
    /// </summary>
    [Fact]
    public void Portrait_TheArrows_TurnThePagesOneAtATime_AndStopAtBothEnds()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        try
        {
            OpenAndLoad();
            var declared = Declared();
            var tab = Tabs().First(t => LobbyLayout.PortraitPages(t.categoryData.Values).Count > 2).categoryName;
            Host.Click(Tabs().Single(t => t.categoryName == tab).Node);
            Host.Step(0.3);
            var pages = Host.Get(LobbyScene.PortPagesNode).Children.Skip(1).Where(p => p.ActiveSelf && !p.IsDestroyPending).ToList();
            var dots = Host.Get(LobbyScene.ToggleParentNode).Children.Skip(1).Where(d => d.ActiveSelf && !d.IsDestroyPending)
                .Select(d => d.GetComponent<GameIconToggleList>()!).ToList();
            Assert.True(Host.IsActive(LobbyScene.PortNextPage));
            Assert.True(Host.IsActive(LobbyScene.PortPreviousPage));

            void ShowsPage(int i)
            {
                Assert.Equal([i + 1], dots.Where(d => d.enableSprite).Select(d => d.number));
                foreach (var tile in pages[i].GetChild(0).Children.Where(c => c.ActiveSelf && declared.ContainsKey(c.Name)))
                    Assert.Same(tile, Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(tile))?.Node.GetComponentInParent<LobbyItemData>()?.Node);
            }

            ShowsPage(0);
            Host.Click(LobbyScene.PortPreviousPage);
            Host.Step(0.3);
            ShowsPage(0);
            for (int i = 1; i < pages.Count; i++)
            {
                Host.Click(LobbyScene.PortNextPage);
                Host.Step(0.3);
                ShowsPage(i);
            }
            Host.Click(LobbyScene.PortNextPage);
            Host.Step(0.3);
            ShowsPage(pages.Count - 1);
            Host.Click(LobbyScene.PortPreviousPage);
            Host.Step(0.3);
            ShowsPage(pages.Count - 2);
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
        }
    }

    [Fact]
    public void ATileWhoseFamilyThisClientHasNot_SaysItCannotBeOpenedYet_AndTheLobbyStaysUsable()
    {
        var lobby = OpenAndLoad();
        TapTile(UnknownFamily.Tile);
        var told = UnknownFamily.Tile + CasinoLaunch.NotYetText;
        Pump(() => _logs.Lines.Any(l => l.Message == "Toast: " + told), "the message " + told);
        Pump(() => !lobby.IsLaunching && !Host.IsActive(LobbyScene.LoaderNode), "the lobby given back");
        Assert.Equal(LobbyScene.Name, ActiveScene);
        // The next tap is taken.
        Press("PreviousPage");
        Assert.Equal("Casino", LitTab);
    }
}
