using Client.Net;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Families.Lobby;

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
        Host.Step(0.2);
        return lobby;
    }

    /// <summary>The lobby's tile of that game, shown or not.</summary>
    protected LobbyItemData TileOf(string name) =>
        Host.Runtime.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.Name == name && !n.IsDestroyed).Select(n => n.GetComponent<LobbyItemData>()).OfType<LobbyItemData>()
            .OrderByDescending(t => t.Node.ActiveInHierarchy).FirstOrDefault()
        ?? throw new InvalidOperationException("the lobby has no tile " + name);

    /// <summary>
    /// Taps the tile as the lobby shows it: when it is not on the page in view, the arrows page on, and failing
    /// that each category tab is tapped and paged through, until it is. Fails with the tile's name when paging never shows it.
    /// </summary>
    protected void TapTile(string name)
    {
        bool Shown() => Host.CanClick(TileOf(name).Node);
        bool Page(string arrow)
        {
            if (Host.Find(arrow) is not { } button || !Host.CanClick(button)) return false;
            Host.Click(button);
            Host.RunUntilStill([TileOf(name).Node], "the lobby's pages");
            return true;
        }
        if (!Shown())
        {
            var tabs = Host.Find(LobbyScene.CategoryParentNode)?.Children.Where(c => c.ActiveInHierarchy && c.GetComponent<CategoryDataHolder>() != null).ToList() ?? [];
            foreach (var tab in tabs.Prepend(null))
            {
                if (tab != null && Host.CanClick(tab)) Host.Click(tab);
                for (int i = 0; i < 40 && !Shown() && Page("NextPage"); i++) { }
                if (Shown()) break;
            }
        }
        if (!Shown()) throw new InvalidOperationException($"the lobby never shows the tile {name} through its tabs and arrows");
        Host.Click(TileOf(name).Node);
    }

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

    /// <summary>Serves the demo list with the tile named <paramref name="name"/> locked, as an operator locks a game.</summary>
    protected void LockTile(string name)
    {
        global::Sandbox.Games.GameList.Of(Sandbox).Categories = host =>
        {
            var demo = global::Sandbox.Games.LobbyGames.Demo(host);
            static IEnumerable<System.Text.Json.Nodes.JsonObject> Objects(System.Text.Json.Nodes.JsonNode? n) => n switch
            {
                System.Text.Json.Nodes.JsonObject o => o.SelectMany(p => Objects(p.Value)).Prepend(o),
                System.Text.Json.Nodes.JsonArray a => a.SelectMany(Objects),
                _ => [],
            };
            foreach (var entry in Objects(demo).Where(o => (string?)o["name"] == name && o.ContainsKey("is_locked")).ToList()) entry["is_locked"] = "1";
            return demo;
        };
    }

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
}
