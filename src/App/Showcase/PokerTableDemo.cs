using Client.Games.Poker.Table;
using System.Numerics;
using Client.Games.Poker;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// Takes a signed-in demo player from the poker lobby's Play Now to a seat of a nine-seat sandbox
/// table among its bots: "PokerBuyInDemo" stops with the buy-in popup counting down, "PokerSeatedDemo"
/// buys in with the minimum and shows the player seated at the bottom of the table. "PokerTileDemo"
/// takes the whole road a player takes: the main lobby's "Poker" tile, the poker lobby's Play Now,
/// a free seat and the minimum buy-in.
/// </summary>
public sealed class PokerTableDemo : Component
{
    public const string BuyInSceneName = "PokerBuyInDemo", SeatedSceneName = "PokerSeatedDemo", TileSceneName = "PokerTileDemo";
    /// <summary>Shown once the player sits, for a window run to wait for.</summary>
    public const string SeatedMarker = "PokerDemoSeated";
    /// <summary>The start of the log lines that say where a piece of the shot stands: what, x, y, width, height, text.</summary>
    public const string ShotPrefix = "Poker shot: ";

    public Text? status;
    public bool sit, fromLobby;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BuyInSceneName, _ => Build(sit: false));
        scenes.Register(SeatedSceneName, _ => Build(sit: true));
        scenes.Register(TileSceneName, _ => Build(sit: true, fromLobby: true));
        PokerShowdownDemo.Register(scenes);
        PokerPlayDemo.Register(scenes);
    }

    /// <summary>The seated demo's scene, for demos that stage the table once the player sits.</summary>
    internal static void BuildSeated() => Build(sit: true);

    private static void Build(bool sit, bool fromLobby = false)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerTableDemo { status = text, sit = sit, fromLobby = fromLobby });
    }

    public override void Start()
    {
        if (fromLobby)
        {
            // The guide outlives the scene changes; the main lobby taps its own tile once it shows it.
            if (AppServers.Current?.Sandbox is not { } host || !App.DemoSession.Open(host))
            {
                if (status != null) status.Value = "The poker tile demo needs the embedded sandbox and its demo player.";
                return;
            }
            new Node("PokerDemoDriver").AddComponent(new Driver { sit = true }).Node.DontDestroyOnLoad();
            Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
            SceneRegistry.Open(SceneKey.Lobby);
            return;
        }
        if (DemoSession.Find(AccountPanelsDemo.DemoPlayer) is not var (sandbox, account))
        {
            if (status != null) status.Value = "The poker table demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoSession.SignIn(sandbox, account);
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        MyInfo.isFirstTimePoker = "ftime";
        MyInfo.tableLimit = 4;
        bool sitDown = sit;
        SFS.Login(account.UserName, "", PokerLaunch.GameZone, () =>
        {
            new Node("PokerDemoDriver").AddComponent(new Driver { sit = sitDown }).Node.DontDestroyOnLoad();
            SceneRegistry.Open(Client.Games.Poker.PokerCommands.LobbyKey);
        }, e =>
        {
            if (status.IsAlive()) status.Value = "The demo player could not log in: " + e;
        });
    }

    private static void Line(string what, Node n, string text)
    {
        var r = n.Rect.ScreenBounds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ShotPrefix}{what} {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height} {text}"));
    }

    /// <summary>Plays the player's taps as the scene gets to each: Play Now, the first free seat, then Done.</summary>
    private sealed class Driver : Component
    {
        public bool sit;
        private int _step;

        public override void Update()
        {
            switch (_step)
            {
                case 0 when Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true } lobby:
                    lobby.OnPlayNowClick();
                    _step++;
                    break;
                case 1 when InfoResponses.instance?.gameName != null && ConnectionAndResponseScript.instance is { } table && TableManager.instance is PokerTableView view:
                    var free = view.seats.FirstOrDefault(s => !s.Occupied && !s.reserved);
                    if (free == null) return;
                    table.OnSeatMe(free.SeatNumber);
                    _step++;
                    break;
                case 2 when TableManager.instance is PokerTableView v && v.BuyInPopUpShowing:
                    Line("popup", v.buyInPopUp!.Find("BuyInPanel")!, v.buyInCounter?.Value ?? "");
                    if (!sit)
                    {
                        Node.Destroy();
                        return;
                    }
                    v.OnBuyInDone();
                    _step++;
                    break;
                case 3 when JoinInResponse.instance?.JoinInStatus == true && TableManager.instance is PokerTableView seated:
                    foreach (var s in seated.seats.Where(s => s.Occupied))
                        Line("seat", s.view!.Node, s.Player + "|" + (string.Equals(s.Player, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase) ? "own" : "other"));
                    var marker = Kit.Box(seated.Node.Parent!, SeatedMarker, new Vector2(1, 1), Vector2.Zero);
                    marker.SetActive(true);
                    Node.Destroy();
                    break;
            }
        }
    }
}
