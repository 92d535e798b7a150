using Client.Net;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Services.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>A headless engine and a sandbox with a logged-in demo player, as a login leaves them; <see cref="Open"/> shows the lobby.</summary>
public abstract class LobbyTest : ShellTest
{
    protected const string Player = "demoplayer";

    protected LobbyTest()
    {
        SignIn();
        Host.Scenes.Register(LobbyScene.Name, LobbyScene.Build);
    }

    /// <summary>The lobby against a sandbox started with the test's own options.</summary>
    protected LobbyTest(SandboxOptions options) : base(options)
    {
        SignIn();
        Host.Scenes.Register(LobbyScene.Name, LobbyScene.Build);
    }

    protected LobbyFamily Lobby => LobbyFamily.Of(Sandbox);

    protected LobbyPanelsFamily Panels => LobbyPanelsFamily.Of(Sandbox);

    /// <summary>Fills the session as a login does: user, id, token (and the stored id the game list sends).</summary>
    protected void SignIn()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        MyInfo.My_UserName = Player;
        MyInfo.My_UserID = account.UserId;
        MyInfo.UserAmount = account.Balance;
        MyInfo.referalCode = account.ReferralCode;
        MyInfo.token = Sandbox.Tokens.Issue(account);
        SessionSettings.StoreUserId(account.UserId);
    }

    protected TestLobby Open()
    {
        Host.LoadScene(LobbyScene.Name);
        return TestLobby.instance ?? throw new InvalidOperationException("the lobby scene has no controller");
    }

    /// <summary>Shows the lobby and waits until its list is laid out and its four calls were answered.</summary>
    protected TestLobby OpenAndLoad()
    {
        var lobby = Open();
        Pump(() => CallsOf("playergame_list") > 0 && CallsOf("get_userbal_v2") > 0 && CallsOf("get_clientgameoption") > 0
            && CallsOf("get_player_lobbyinfo") > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's calls");
        // The calls have come in; their answers are handled before the test reads the lobby.
        Host.Settle(0.2);
        return lobby;
    }

    /// <summary>The lobby's tile of that game, shown or not.</summary>
    protected LobbyItemData TileOf(string name) =>
        Host.Runtime.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.Name == name && !n.IsDestroyed).Select(n => n.GetComponent<LobbyItemData>()).OfType<LobbyItemData>()
            .OrderByDescending(t => t.Node.ActiveInHierarchy).FirstOrDefault()
        ?? throw new InvalidOperationException("the lobby has no tile " + name);

    /// <summary>
    /// Opens the side menu by the avatar when it is closed (its rows come again with the answers of its
    /// opening), scrolls to the row of that name and taps it; returns the row tapped.
    /// </summary>
    protected Engine.Core.Node TapMenuRow(string name)
    {
        if (!Host.IsActive(LobbyScene.SideMenuPanel))
        {
            Host.Click(LobbyScene.AvatarButton);
            Host.Settle();
        }
        var row = Host.Get(name);
        var button = row.GetComponent<Client.Services.CommonMenuPanel_Item>()?.onItemClickButton?.Node ?? row;
        Host.ScrollIntoView(button);
        Host.Click(button);
        return row;
    }

    protected int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    /// <summary>
    /// Leaves a table by its lobby button and the leave question's yes, waits for the lobby shown again (its game list
    /// asked afresh, nothing on its way) and opens the game history from the side menu.
    /// </summary>
    protected TestLobby LeaveForTheGameHistory(string lobbyButton, string yes, string what)
    {
        int lists = CallsOf("playergame_list");
        Host.Click(lobbyButton);
        Host.Click(yes);
        Pump(() => ActiveScene == LobbyScene.Name && CallsOf("playergame_list") > lists && !Host.IsActive(LobbyScene.LoaderNode) && Sandbox.BackOffice.InFlight == 0,
            what + ": back in the lobby");
        var lobby = TestLobby.instance!;
        TapMenuRow("Menu_game_history");
        return lobby;
    }

    /// <summary>Serves the demo list with the tile named <paramref name="name"/> locked, as an operator locks a game.</summary>
    protected void LockTile(string name)
    {
        global::Sandbox.Games.GameList.Of(Sandbox).Categories = host =>
        {
            var demo = global::Sandbox.Games.LobbyGames.Demo(host);
            foreach (var entry in Objects(demo).Where(o => (string?)o["name"] == name && o.ContainsKey("is_locked")).ToList()) entry["is_locked"] = "1";
            return demo;
        };
    }

    /// <summary>The entry of the demo list's tile named <paramref name="name"/>, wherever its category and page put it.</summary>
    protected static System.Text.Json.Nodes.JsonObject DemoEntry(SandboxHost host, string name) =>
        Objects(global::Sandbox.Games.LobbyGames.Demo(host)).FirstOrDefault(o => (string?)o["name"] == name && o.ContainsKey("game_category"))
        ?? throw new InvalidOperationException("the demo list has no tile " + name);

    private static IEnumerable<System.Text.Json.Nodes.JsonObject> Objects(System.Text.Json.Nodes.JsonNode? n) => n switch
    {
        System.Text.Json.Nodes.JsonObject o => o.SelectMany(p => Objects(p.Value)).Prepend(o),
        System.Text.Json.Nodes.JsonArray a => a.SelectMany(Objects),
        _ => [],
    };

    /// <summary>
    /// Turns the landscape lobby to the page that holds <paramref name="tile"/>, as a player does with the
    /// arrows (a category's tab may land on the page after the one its first tile shares with the category before).
    /// </summary>
    protected void TurnToTile(string tile)
    {
        var page = Host.Get(tile).Parent;
        if (page?.Name is { } name && name.StartsWith("Page", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            TestLobby.instance!.changePagePosition(n - 1);
            Host.Step(1);
        }
    }

    protected string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>The landscape lobby's page view.</summary>
    protected Client.UI.Scrolling.SnapPageView PageView => Host.Get(LobbyScene.PagesNode).GetComponent<Client.UI.Scrolling.SnapPageView>()!;

    /// <summary>The tiles on the landscape page shown now, in their order.</summary>
    protected List<string> ShownTiles()
    {
        var pages = Host.Get(LobbyScene.PagesContentNode).Children.Where(p => p.ActiveSelf && !p.IsDestroyPending).ToList();
        if (PageView.CurrentPage >= pages.Count) return [];
        return pages[PageView.CurrentPage].Children.Where(t => t.ActiveSelf && t.GetComponent<LobbyItemData>() != null).Select(t => t.Name).ToList();
    }

    /// <summary>The category tabs in their order on screen.</summary>
    protected List<CategoryDataHolder> Tabs() =>
        Host.Get(LobbyScene.CategoryParentNode).Children.Where(t => t.ActiveSelf && !t.IsDestroyPending)
            .Select(t => t.GetComponent<CategoryDataHolder>()).OfType<CategoryDataHolder>().ToList();

    /// <summary>The name of the lit tab.</summary>
    protected string LitTab => Tabs().Single(t => t.selectedIndicator!.ActiveSelf).categoryName;

    /// <summary>Taps a node where a person taps it, then lets the page view settle.</summary>
    protected void Press(string node) => Press(Host.Get(node));

    protected void Press(Node node)
    {
        Host.Click(node);
        Host.RunUntil(() => !PageView.IsGliding, 600, "the page view to settle after " + node.Name);
    }

    /// <summary>Taps the tab of a category.</summary>
    protected void PressTab(string category) => Press(Tabs().Single(t => t.categoryName == category).Node);

    /// <summary>
    /// Turns the landscape lobby to the page that shows <paramref name="tile"/> as a player does: each tab
    /// in turn, then the next arrow while the lit tab stays on that category. Throws naming the tile when no page shows it.
    /// </summary>
    protected void PageTo(string tile)
    {
        foreach (var tab in Tabs().Select(t => t.categoryName).ToList())
        {
            PressTab(tab);
            while (true)
            {
                if (ShownTiles().Contains(tile)) return;
                int page = PageView.CurrentPage;
                Press("NextPage");
                if (PageView.CurrentPage == page || LitTab != tab) break;
            }
        }
        throw new InvalidOperationException($"no page of the lobby shows the tile \"{tile}\"");
    }

    /// <summary>Pages to a tile and taps it.</summary>
    protected void TapTile(string tile)
    {
        // A tile on the page in view (the only page of a one-game lobby, which shows no tabs) is tapped as it is.
        if (!Host.CanClick(TileOf(tile).Node)) PageTo(tile);
        Host.Click(tile);
    }
}
