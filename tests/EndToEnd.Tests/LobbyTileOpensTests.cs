using App;
using Client.Shell.Lobby;
using Client.Shell.Showcases;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Storage;
using Sandbox;
using Sandbox.Games;

namespace EndToEnd.Tests;

/// <summary>
/// Every game tile of the main lobby, in both layouts, with every family this client ships: found as a
/// player finds it (its category's tab, then the next arrow in landscape or its page's dot in
/// portrait), tapped where it is drawn, and followed to the ready node its family declares.
/// </summary>
public sealed class LobbyTileOpensTests
{
    /// <summary>Every declared game tile, in landscape and in portrait.</summary>
    public static TheoryData<string, bool> Tiles()
    {
        var sandbox = SandboxHost.Start(SandboxOptions.ForTests());
        try
        {
            var data = new TheoryData<string, bool>();
            foreach (var portrait in new[] { false, true })
                foreach (var tile in LobbyGames.Tiles(sandbox).Where(t => t.IsGame)) data.Add(tile.Name, portrait);
            return data;
        }
        finally
        {
            sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static List<CategoryDataHolder> TabsOf(HeadlessHost host) =>
        host.Get(LobbyScene.CategoryParentNode).Children.Where(t => t.ActiveSelf && !t.IsDestroyPending)
            .Select(t => t.GetComponent<CategoryDataHolder>()).OfType<CategoryDataHolder>().ToList();

    private static List<Node> Shown(HeadlessHost host, string parent, int skip = 0) =>
        host.Get(parent).Children.Skip(skip).Where(n => n.ActiveSelf && !n.IsDestroyPending).ToList();

    /// <summary>The shown control a tap at the node's centre reaches, or none.</summary>
    private static bool Tappable(HeadlessHost host, Node tile) =>
        Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(tile))?.Node.GetComponentInParent<LobbyItemData>()?.Node == tile;

    /// <summary>Turns the landscape lobby, tab by tab and arrow by arrow, to the page where the tile can be tapped.</summary>
    private static Node PageToInLandscape(HeadlessHost host, string name)
    {
        var view = host.Get(LobbyScene.PagesNode).GetComponent<Client.UI.Scrolling.SnapPageView>()!;
        void Press(Node node)
        {
            host.Click(node);
            host.RunUntil(() => !view.IsGliding, 600, "the page view to settle after " + node.Name);
        }
        foreach (var tab in TabsOf(host).Select(t => t.categoryName).ToList())
        {
            Press(TabsOf(host).Single(t => t.categoryName == tab).Node);
            while (true)
            {
                var pages = Shown(host, LobbyScene.PagesContentNode);
                if (view.CurrentPage < pages.Count
                    && pages[view.CurrentPage].Children.FirstOrDefault(t => t.Name == name && t.ActiveSelf) is { } tile && Tappable(host, tile))
                    return tile;
                int page = view.CurrentPage;
                Press(host.Get("NextPage"));
                if (view.CurrentPage == page || CategoryDataHolder.selectedcategory?.categoryName != tab) break;
            }
        }
        throw new InvalidOperationException($"no landscape page shows the tile \"{name}\"");
    }

    /// <summary>Turns the portrait lobby, tab by tab and dot by dot, to the page where the tile can be tapped.</summary>
    private static Node PageToInPortrait(HeadlessHost host, string name)
    {
        var looked = new List<string>();
        foreach (var tab in TabsOf(host).Select(t => t.categoryName).ToList())
        {
            host.Click(TabsOf(host).Single(t => t.categoryName == tab).Node);
            host.Step(0.3);
            // The first child of each is the template the others are made from.
            var dots = Shown(host, LobbyScene.ToggleParentNode, skip: 1);
            var pages = Shown(host, LobbyScene.PortPagesNode, skip: 1);
            // A category of several pages has a dot for each.
            Assert.True(pages.Count == 1 || dots.Count == pages.Count, $"{tab}: {pages.Count} pages, {dots.Count} dots");
            looked.Add($"[{tab}: {pages.Count} pages, the lit tab {CategoryDataHolder.selectedcategory?.categoryName}]");
            for (int i = 0; i < pages.Count; i++)
            {
                if (dots.Count > 1) host.Click(dots[i]);
                host.Step(0.3);
                if (pages[i].GetChild(0).Children.FirstOrDefault(t => t.Name == name && t.ActiveSelf) is { } tile && Tappable(host, tile)) return tile;
                looked.Add($"{tab} {i}: " + string.Join(",", pages[i].GetChild(0).Children.Where(c => c.ActiveSelf).Select(c => c.Name + (Tappable(host, c) ? "" : "(covered)"))));
            }
        }
        throw new InvalidOperationException($"no portrait page shows the tile \"{name}\": " + string.Join("\n", looked));
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tile_FoundByPaging_AndTapped_OpensItsGame(string name, bool portrait)
    {
        var data = Path.Combine(Path.GetTempPath(), "tile-e2e-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(data);
        Prefs.Reload();
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        string[] args = portrait ? ["--demo-login", "--portrait"] : ["--demo-login"];
        Assert.True(AppOptions.TryParse(args, out var options, out var error), error);
        try
        {
            using var servers = AppServers.Start(options);
            var declared = LobbyGames.Tiles(servers.Sandbox!).Single(t => t.IsGame && t.Name == name);
            var (width, height) = options.WindowSize;
            using var host = new HeadlessHost(width, height);
            AppScenes.InstallSystems(host.Runtime);
            if (portrait) Screen.Orientation = ScreenOrientation.Portrait;
            var first = AppScenes.FirstOf(options, AppScenes.RegisterAll(host.Scenes));
            servers.WaitReady();
            DemoSession.StartDemoLogin();
            host.LoadScene(first);
            string Said() => string.Join("\n", logs.Lines.Where(l => l.Level >= LogLevel.Warning || l.Message.StartsWith("Toast", StringComparison.Ordinal)).TakeLast(12).Select(l => l.Message));
            host.RunUntilReal(() => host.Scenes.ActiveScene.Name == LobbyScene.Name && TestLobby.instance is { IsLaunching: false }
                && host.Find(LobbyScene.CategoryParentNode) is { ChildCount: > 1 } && !host.IsActive(LobbyScene.LoaderNode), 30000, "the lobby's games\n" + Said());
            host.Step(0.5);
            var tile = portrait ? PageToInPortrait(host, name) : PageToInLandscape(host, name);
            host.Click(tile);
            host.RunUntilReal(() => ShownNodes.Find(host.Runtime, declared.ReadyNode) != null, 60000,
                $"{name}: its ready node {declared.ReadyNode} (scene {host.Scenes.ActiveScene.Name})\n" + Said());
            host.Runtime.Quit();
        }
        finally
        {
            Log.RemoveSink(logs);
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            StaticResets.ResetAll();
            DataPaths.Override(null);
            Prefs.Reload();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
