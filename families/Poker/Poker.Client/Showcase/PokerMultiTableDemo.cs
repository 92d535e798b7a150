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
/// "PokerMultiTableDemo": the demo player sits at two sandbox tables, the nine-seat Hold'em and the
/// nine-seat Omaha, and comes back to the first: the strip on the left shows both as mini tables (the
/// one in view marked), and a chat line of the player shows in the bubble over its seat.
/// </summary>
public sealed class PokerMultiTableDemo : Component
{
    public const string SceneName = "PokerMultiTableDemo";
    /// <summary>Shown once both tables are on the strip and the first is in view again.</summary>
    public const string Marker = "PokerDemoMultiTable";
    public const string First = "Texas_HoldEm_9_5_10", Second = "Omaha_HiLo_9_10_20";
    /// <summary>The start of the log line that says where the strip stands: x, y, width, height, mini tables.</summary>
    public const string ShotPrefix = "Poker multi shot: ";

    public Text? status;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ =>
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerMultiTableDemo { status = text });
    });

    public override void Start()
    {
        if (DemoHost.Find() is not var (host, account))
        {
            if (status != null) status.Value = "The several-tables demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoHost.SignIn(host, account);
        DemoHost.PointAtGameServer(host);
        MyInfo.isFirstTimePoker = "ftime";
        MyInfo.tableLimit = 4;
        SFS.Login(account.UserName, "", PokerLaunch.GameZone, () =>
        {
            new Node("PokerMultiDemoDriver").AddComponent<Driver>().Node.DontDestroyOnLoad();
            SceneRegistry.Open(Client.Games.Poker.PokerCommands.LobbyKey);
        }, e =>
        {
            if (status.IsAlive()) status.Value = "The demo player could not log in: " + e;
        });
    }

    /// <summary>Plays the player's taps: a seat at the first table, the second table opened and a seat there, back to the first, a chat line.</summary>
    private sealed class Driver : Component
    {
        private int _step;
        private float _wait;

        private static PokerTableView? View => TableManager.instance as PokerTableView;

        private static bool InView(string room) => SFS.lastJoinedRoom?.Name == room && InfoResponses.instance?.gameName != null;

        private static bool Sit(ConnectionAndResponseScript table)
        {
            if (View?.seats.LastOrDefault(s => !s.Occupied && !s.reserved) is not { view.button: { } free } || !free.Node.ActiveInHierarchy) return false;
            QueuedInput.Over(Runtime.Current!).Tap(free.Node);
            return true;
        }

        public override void Update()
        {
            var table = ConnectionAndResponseScript.instance;
            switch (_step)
            {
                case 0 when Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true }:
                    Open(First);
                    break;
                case 1 when table != null && InView(First) && Sit(table):
                case 4 when table != null && InView(Second) && Sit(table):
                    _step++;
                    break;
                case 2 or 5 when View is { BuyInPopUpShowing: true } v:
                    QueuedInput.Over(Runtime.Current!).TapInTurn(PokerTableView.BuyInDoneName);
                    _step++;
                    break;
                case 3 when JoinInResponse.instance?.JoinInStatus == true && MyInfo.pokerRoomList.Contains(First):
                    // The lobby opens a second table the same way: the table screen shown for its room.
                    JoinInResponse.instance.JoinInStatus = false;
                    Open(Second);
                    break;
                case 6 when JoinInResponse.instance?.JoinInStatus == true && MyInfo.pokerRoomList.Contains(Second) && table != null
                    && table.MiniTables.FirstOrDefault(m => m.tableId == First) is { Node.ActiveInHierarchy: true } mini:
                    QueuedInput.Over(Runtime.Current!).Tap(mini.Node);
                    _step++;
                    break;
                case 7 when table != null && InView(First) && (_wait += Clock.DeltaTime) > 1f:
                    table.BlockChat(false);
                    table.SendMessage("Good luck at both tables!");
                    _step++;
                    _wait = 0;
                    break;
                case 8 when (_wait += Clock.DeltaTime) > 1.5f && View is { } shown:
                    if (table?.tableParent is { } strip)
                    {
                        var r = strip.Rect.ScreenBounds;
                        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"{ShotPrefix}strip {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height} {table.MiniTables.Count()}"));
                    }
                    Kit.Box(shown.Node.Parent!, Marker, new Vector2(1, 1), Vector2.Zero).SetActive(true);
                    Node.Destroy();
                    break;
            }
        }

        private void Open(string room)
        {
            ZoneAndNavigationManager._GamePlayZone = PokerLaunch.GameZone;
            ZoneAndNavigationManager._RoomToJoin = room;
            if (InfoResponses.instance != null) InfoResponses.instance.gameName = null;
            SwitchPokerScene.LoadCanvas(Client.Games.Poker.PokerCommands.TableCanvas, false);
            SwitchPokerScene.LoadCanvas(Client.Games.Poker.PokerCommands.TableCanvas, true);
            _step++;
        }
    }
}
