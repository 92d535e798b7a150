using System.Globalization;
using System.Numerics;
using Client.Games.Poker;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// Plays the demo player from the main lobby to a showdown with the pointer, as a person would: the
/// "Poker" tile, Play Now, a free seat, Done on the buy-in, then hands against the sandbox's bots: a
/// fold in the first hand dealt, then a raise and calls or checks until a hand reaches its showdown.
/// Every tap is a press and release at the control's place on the screen, through the window's input.
/// It shows <see cref="TurnMarker"/> at the player's turn of the showdown hand and
/// <see cref="PayoutMarker"/> when that hand is paid out, for a window run to wait for.
/// </summary>
public sealed class PokerShowdownDemo : Component
{
    public const string SceneName = "PokerShowdownDemo", TurnMarker = "PokerDemoTurn", PayoutMarker = "PokerDemoPayout", HistoryMarker = "PokerDemoHistory";

    public Text? status;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ =>
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new PokerShowdownDemo { status = text });
    });

    public override void Start()
    {
        if (DemoHost.Current is not { } host || !host.OpenLobbySession())
        {
            if (status != null) status.Value = "The poker showdown demo needs the embedded sandbox and its demo player.";
            return;
        }
        // The demo's bots think quickly, so a window run reaches its showdown in a few hands' time.
        // The payout stays up longer, so a loaded machine still shoots it before the table clears.
        if (!host.Stage(Contracts.Poker.PokerStages.QuickBots))
        {
            if (status != null) status.Value = "The sandbox could not make the poker bots quick.";
            return;
        }
        var driver = new Node("PokerShowdownDriver").AddComponent<Player>();
        driver.Node.DontDestroyOnLoad();
        SceneRegistry.Open(SceneKey.Lobby);
    }

    private sealed class Player : Component
    {
        private QueuedInput? _pointer;
        private int _step;
        private int _handsDealt;
        private string _hand = "";
        private bool _raised, _folded, _turnShown, _paid, _raisedOnce, _settled, _rowSeen, _historyAsked, _historyShown, _historyDue;
        private float _wait;

        public override void Start()
        {
            var runtime = Runtime.Current!;
            _pointer = new QueuedInput(runtime.InputSource);
            runtime.InputSource = _pointer;
            ConnectionAndResponseScript.OnWinnerAssigned += OnWinner;
        }

        public override void OnDestroy() => ConnectionAndResponseScript.OnWinnerAssigned -= OnWinner;

        private static Node? Find(string name)
        {
            foreach (var root in Runtime.Current!.Scenes.ActiveScene.RootNodes)
                if (root.FindDeep(name) is { ActiveInHierarchy: true } n) return n;
            return null;
        }

        private void Tap(Node node, string what)
        {
            var r = node.Rect.LocalRect;
            var at = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), node.Rect.LocalToScreen);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PokerTableDemo.ShotPrefix}tap {(int)at.X} {(int)at.Y} 1 1 {what}"));
            // Tapped once it stands still where a press reaches it, however slow the frames: a screen still sliding
            // in or under its cover is not tapped through.
            _pointer!.TapWhenSettled(node);
            // The next screen or panel lays itself out before the next tap.
            _wait = 0.4f;
        }

        private static void Line(string what, Node n, string text)
        {
            var r = n.Rect.ScreenBounds;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PokerTableDemo.ShotPrefix}{what} {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height} {text}"));
        }

        private static bool Mine(string? name) => string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

        public override void Update()
        {
            if (_pointer is not { Busy: false }) return;
            if (_wait > 0) { _wait -= Clock.UnscaledDeltaTime; return; }
            switch (_step)
            {
                case 0 when Find("Poker") is { } tile && tile.GetComponent<Client.Shell.Lobby.LobbyItemData>() != null:
                    // The game list lays its tiles out over its first frames: the tap waits for them to stand still.
                    if (!_settled)
                    {
                        _settled = true;
                        _wait = 1f;
                        return;
                    }
                    Tap(tile, "tile");
                    _step++;
                    break;
                case 1 when Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true } && Find(PokerScene.PlayNowButton) is { } playNow:
                    Tap(playNow, "playnow");
                    _step++;
                    break;
                case 2 when InfoResponses.instance?.gameName != null && TableManager.instance is PokerTableView view && TableManager.PlayerCanSelectSeat:
                    if (view.seats.FirstOrDefault(s => !s.Occupied && !s.reserved) is not { view.button: { } seat }) return;
                    Tap(seat.Node, "seat");
                    _step++;
                    break;
                case 3 when TableManager.instance is PokerTableView v && v.BuyInPopUpShowing && Find(PokerTableView.BuyInDoneName) is { } done:
                    Tap(done, "done");
                    _step++;
                    break;
                case 4 when JoinInResponse.instance?.JoinInStatus == true:
                    Play();
                    break;
            }
        }

        private void Play()
        {
            var table = ConnectionAndResponseScript.instance;
            if (table == null) return;
            if (_paid)
            {
                ShowHistory();
                return;
            }
            if (table.CurrentSessionId != _hand && table.isGameStartManage)
            {
                _hand = table.CurrentSessionId;
                _raised = _folded = _turnShown = false;
            }
            if (TurnStatusResponse.instance is not { } turn || !Mine(turn.whoseTurn) || Find(PokerTableView.BetRowName) == null)
            {
                _rowSeen = false;
                return;
            }
            // The bet row lays its buttons out in the frames after it shows: the taps wait for their places.
            if (!_rowSeen)
            {
                _rowSeen = true;
                _wait = 0.3f;
                return;
            }
            if (_handsDealt == 0 || _hand.Length == 0)
            {
                // The first hand the player is dealt shows a fold.
                if (Find("Fold") is { } fold) Tap(fold, "fold");
                _folded = true;
                _handsDealt = 1;
                return;
            }
            if (!_turnShown)
            {
                _turnShown = true;
                foreach (var name in new[] { "Fold", "Check", "Call", "Bet", "Raise", "AllIn" })
                    if (Find(name) is { ActiveInHierarchy: true } b) Line("button", b, name);
                Marker(TurnMarker);
                // Long enough for the shot of the turn; the bet buttons stay up meanwhile.
                _wait = 1.5f;
                return;
            }
            // A run waiting for the turn keeps it: no further tap lands before its shot.
            if (ShownNodes.HoldsAt(TurnMarker)) return;
            // One raise in the demo: bots that fold to every raise would keep the hands from their showdown.
            if (!_raised && !_raisedOnce && Find(turn.isBet ? "Bet" : "Raise") is { } raise)
            {
                _raised = _raisedOnce = true;
                Tap(raise, "raise");
                _rowSeen = false;
                _wait = 0.3f;
                _step = 5;
                return;
            }
            if (Find(turn.checkAllowed ? "Check" : "Call") is { } call) Tap(call, turn.checkAllowed ? "check" : "call");
            else if (Find("Fold") is { } fold) Tap(fold, "fold");
            _rowSeen = false;
        }

        /// <summary>After the payout: the hand history, opened with its corner button, once its rows are in.</summary>
        private void ShowHistory()
        {
            if (_historyShown || Find(PayoutMarker) == null) return;
            if (!_historyAsked)
            {
                // The payout stays in view for its shot first.
                if (!_historyDue)
                {
                    _historyDue = true;
                    _wait = 2f;
                    return;
                }
                if (Find(PokerScene.HistoryButton) is not { } history) return;
                _historyAsked = true;
                Tap(history, "history");
                _wait = 2f;
                return;
            }
            if (Find(PokerScene.HistoryList) is { ChildCount: > 1 })
            {
                _historyShown = true;
                Marker(HistoryMarker);
            }
        }

        public override void LateUpdate()
        {
            // The bet or raise popup opened by the raise tap: confirm its least amount.
            if (_step != 5 || _pointer is not { Busy: false } || _wait > 0) return;
            if ((Find(Client.Games.Poker.Play.PlayScene.RaisePopUpName + "Ok") ?? Find(Client.Games.Poker.Play.PlayScene.BetPopUpName + "Ok")) is { ActiveInHierarchy: true } confirm)
            {
                Tap(confirm, "raise-confirm");
                _step = 4;
            }
        }

        private void OnWinner()
        {
            if (_folded || _hand.Length == 0 || _paid) return;
            var w = WinnerResponse.instance;
            bool showdown = w?.winBy != Contracts.Poker.PokerCommands.EveryoneElseFolded;
            if (!showdown || !_turnShown) return;
            _paid = true;
            // The winners' takings are drawn by the winner's own holder, after this listener: the lines and the shot wait a frame.
            Invoke(() =>
            {
                if (TableManager.instance is PokerTableView v)
                    foreach (var s in v.seats.Where(s => s.Occupied))
                        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PokerTableDemo.ShotPrefix}payout 0 0 0 0 {s.Player}|{s.view!.Balance}|{string.Join(",", s.cards.Where(c => c.Node.ActiveSelf).Select(c => c.Code.ToString()))}"));
                Log.Info($"{PokerTableDemo.ShotPrefix}winner 0 0 0 0 {string.Join(",", w!.winnerPlayers ?? [])}|{w.winBy}");
                // The winning-hand box and the first winner's toast over the seat.
                if (TableManager.instance is PokerTableView pv && pv.play?.WinningCombinationMessage is { ActiveInHierarchy: true } box)
                    Line("box", box, pv.play.WinningCombiText?.Value ?? "");
                if (TableManager.instance is PokerTableView tv && tv.seats.FirstOrDefault(s => s.Occupied && s.Player == w.winnerPlayers?.FirstOrDefault()) is { toast: { } toast })
                    Line("toast", toast.Node, ToastText(toast));
                Marker(PayoutMarker);
            }, 1.4f, PayoutMarker);
        }

        private static string ToastText(Text toast) => toast.Node.ActiveInHierarchy ? toast.Value : "";

        private static void Marker(string name)
        {
            if (TableManager.instance is not PokerTableView v || v.Node.Parent == null) return;
            Kit.Box(v.Node.Parent, name, new Vector2(1, 1), Vector2.Zero).SetActive(true);
        }
    }
}
