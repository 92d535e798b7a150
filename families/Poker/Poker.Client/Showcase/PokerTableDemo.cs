using Client.Games.Poker.Table;
using System.Numerics;
using Client.Games.Poker;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// Takes a signed-in demo player from the poker lobby's Play Now to a seat of a nine-seat sandbox
/// table among its bots: "PokerBuyInDemo" stops with the buy-in popup counting down, "PokerSeatedDemo"
/// buys in with the minimum and shows the player seated at the bottom of the table. "PokerTileDemo"
/// takes the whole road a player takes: the main lobby's "Poker" tile, the poker lobby's Play Now,
/// a free seat and the minimum buy-in. "PokerDealtDemo" plays on until the hand is dealt (the own faces
/// at the bottom, the bots' backs, a bar running on a bot and the dealer button shown); "PokerFiveSeatDemo"
/// opens the five-seat table and stops while its free seats offer themselves.
/// </summary>
public sealed class PokerTableDemo : Component
{
    public const string BuyInSceneName = "PokerBuyInDemo", SeatedSceneName = "PokerSeatedDemo", TileSceneName = "PokerTileDemo",
        DealtSceneName = "PokerDealtDemo", FiveSeatSceneName = "PokerFiveSeatDemo", FiveSeatRoom = "Texas_HoldEm_5_10_20",
        InvitesSceneName = "PokerTableInvitesDemo";
    /// <summary>Shown once the player sits, for a window run to wait for.</summary>
    public const string SeatedMarker = "PokerDemoSeated", DealtMarker = "PokerDemoDealt", FiveSeatMarker = "PokerDemoFiveSeats",
        InvitesMarker = "PokerDemoTableInvites";
    /// <summary>The start of the log lines that say where a piece of the shot stands: what, x, y, width, height, text.</summary>
    public const string ShotPrefix = "Poker shot: ";

    public Text? status;
    public bool sit, fromLobby, dealt, invites;
    public string? room;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BuyInSceneName, _ => Build(sit: false));
        scenes.Register(SeatedSceneName, _ => Build(sit: true));
        scenes.Register(TileSceneName, _ => Build(sit: true, fromLobby: true));
        scenes.Register(DealtSceneName, _ => Build(sit: true, dealt: true));
        scenes.Register(FiveSeatSceneName, _ => Build(sit: false, room: FiveSeatRoom));
        scenes.Register(InvitesSceneName, _ => Build(sit: true, invites: true));
        PokerShowdownDemo.Register(scenes);
        PokerPlayDemo.Register(scenes);
    }

    /// <summary>The seated demo's scene, for demos that stage the table once the player sits.</summary>
    internal static void BuildSeated() => Build(sit: true);

    private static void Build(bool sit, bool fromLobby = false, bool dealt = false, string? room = null, bool invites = false)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerTableDemo { status = text, sit = sit, fromLobby = fromLobby, dealt = dealt, room = room, invites = invites });
    }

    public override void Start()
    {
        if (fromLobby)
        {
            // The guide outlives the scene changes; the main lobby taps its own tile once it shows it.
            if (DemoHost.Current?.OpenLobbySession() != true)
            {
                if (status != null) status.Value = "The poker tile demo needs the embedded sandbox and its demo player.";
                return;
            }
            new Node("PokerDemoDriver").AddComponent(new Driver { sit = true }).Node.DontDestroyOnLoad();
            Client.Shell.Lobby.TestLobby.TapAtStart = "Poker";
            SceneRegistry.Open(SceneKey.Lobby);
            return;
        }
        if (DemoHost.Find() is not var (host, account))
        {
            if (status != null) status.Value = "The poker table demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        // A friend's invitation waits for the player, who finds it at the table.
        if (invites && DemoHost.Current?.Stage(Contracts.Poker.PokerStages.InvitedToPrivateTable, [account.UserName, "meera"]) != true)
        {
            if (status != null) status.Value = "The sandbox could not stage the friend's invitation.";
            return;
        }
        DemoHost.SignIn(host, account);
        DemoHost.PointAtGameServer(host);
        MyInfo.isFirstTimePoker = "ftime";
        MyInfo.tableLimit = 4;
        bool sitDown = sit, untilDealt = dealt, toInvites = invites;
        var toRoom = room;
        SFS.Login(account.UserName, "", PokerLaunch.GameZone, () =>
        {
            new Node("PokerDemoDriver").AddComponent(new Driver { sit = sitDown, dealt = untilDealt, room = toRoom, invites = toInvites }).Node.DontDestroyOnLoad();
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
        public bool sit, dealt, invites;
        public string? room;
        private int _step;

        public override void Update()
        {
            switch (_step)
            {
                case 0 when Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true } lobby:
                    if (room == null) QueuedInput.Over(Runtime.Current!).TapInTurn(Client.Games.Poker.PokerScene.PlayNowButton);
                    else
                    {
                        // A table of the lobby's list: its room is written down and the lobby hands over to the table canvas.
                        lobby.RoomToJoin = room;
                        ZoneAndNavigationManager._RoomToJoin = room;
                        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
                        ZoneAndNavigationManager.openedAsPrivateTable = false;
                        lobby.NavigateToScene = "TexasHoldEm";
                        lobby.SendLogoutRequest();
                    }
                    _step++;
                    break;
                case 1 when room != null && InfoResponses.instance?.gameName == room && TableManager.instance is PokerTableView five
                    && five.seats.Count == 5 && five.seats.Any(s => s.State == SeatInfo.SeatState.Offered):
                    foreach (var s in five.seats)
                        Line("seat", s.view!.Node, s.Occupied ? s.PlayerName + "|other" : s.State.ToString());
                    Kit.Box(five.Node.Parent!, FiveSeatMarker, new Vector2(1, 1), Vector2.Zero).SetActive(true);
                    Node.Destroy();
                    break;
                case 1 when room == null && InfoResponses.instance?.gameName != null && TableManager.instance is PokerTableView view && TableManager.PlayerCanSelectSeat:
                    // A seat takes a tap once it offers itself (its take-seat caption is drawn) and the table lets the player choose.
                    if (view.seats.FirstOrDefault(s => !s.Occupied && !s.reserved && s.State == SeatInfo.SeatState.Offered) is not { view.button: { } free } || !free.Node.ActiveInHierarchy) return;
                    QueuedInput.Over(Runtime.Current!).Tap(free.Node);
                    _step++;
                    break;
                case 2 when TableManager.instance is PokerTableView v && v.BuyInPopUpShowing:
                    Line("popup", v.buyInPopUp!.Find("BuyInPanel")!, v.buyInCounter?.Value ?? "");
                    if (!sit)
                    {
                        Node.Destroy();
                        return;
                    }
                    QueuedInput.Over(Runtime.Current!).TapInTurn(PokerTableView.BuyInDoneName);
                    _step++;
                    break;
                case 3 when dealt && JoinInResponse.instance?.JoinInStatus == true:
                    _step = 4;
                    break;
                case 4 when TableManager.instance is PokerTableView hand && hand.seats.FirstOrDefault(s => s.IsLocal) is { } own
                    && own.cards.Take(2).All(c => c.Node.ActiveSelf && c.FaceUp) && !hand.Dealing
                    && hand.seats.Any(s => s.Occupied && !s.IsLocal && s.TurnRunning) && hand.seats.Any(s => s.dealer!.ActiveSelf):
                    foreach (var s in hand.seats.Where(s => s.Occupied))
                        Line("seat", s.view!.Node, s.PlayerName + "|" + (s.IsLocal ? "own" : "other") + (s.TurnRunning ? "|turn" : "") + (s.dealer!.ActiveSelf ? "|dealer" : ""));
                    foreach (var c in own.cards.Take(2)) Line("owncard", c.Node, c.Code.ToString());
                    Kit.Box(hand.Node.Parent!, DealtMarker, new Vector2(1, 1), Vector2.Zero).SetActive(true);
                    Node.Destroy();
                    break;
                case 3 when invites && JoinInResponse.instance?.JoinInStatus == true
                    && TableManager.instance is PokerTableView { Node.Parent: { } canvas } && canvas.FindDeep("PokerTableInvites")?.GetComponent<Social.PrivateTableInvitation>()?.Notices.Any() == true:
                    QueuedInput.Over(Runtime.Current!).TapInTurn(Social.TableInviteNotices.Button);
                    _step = 5;
                    break;
                case 5 when TableManager.instance is PokerTableView shown && shown.Node.Parent!.FindDeep(Social.TableInviteNotices.Popup) is { ActiveInHierarchy: true } popup:
                    Line("invites", popup.FindDeep("PokerTableInvitesPanel")!, "");
                    Kit.Box(shown.Node.Parent!, InvitesMarker, new Vector2(1, 1), Vector2.Zero).SetActive(true);
                    Node.Destroy();
                    break;
                // The seats are drawn, the player's turned to the bottom, by the seat list that follows the join's answer.
                case 3 when !invites && JoinInResponse.instance?.JoinInStatus == true && TableManager.instance is PokerTableView seated
                    && GameAndPlayersInfoResponses.instance?.playersName?.Contains(MyInfo.My_UserName, StringComparer.OrdinalIgnoreCase) == true:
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
