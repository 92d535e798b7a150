using System.Numerics;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.UI;

namespace Client.Games.DrawPoker.Showcase;

/// <summary>
/// The draw-poker tables' moments, each from its tile as a player gets there: the demo player signs in,
/// the main lobby's tile opens the table, and a guide takes a seat and plays (a check or a call each
/// turn) until its moment shows: a Hold'em flop with the bets' chips and the hand's rank, a Badugi
/// discard turn with two cards lifted under the round's banner, or a player's profile panel.
/// </summary>
public sealed class DrawPokerShowcases : IShowcases
{
    public const string FlopScene = "DrawHoldemFlopDemo", DiscardScene = "BadugiDiscardDemo", ProfileScene = "DrawPokerProfileDemo";
    public const string MomentNode = "DrawPokerShowcaseMoment", StatusNode = "DrawPokerShowcaseStatus";

    public void Register(SceneManager scenes)
    {
        scenes.Register(FlopScene, _ => Begin("flop", DrawPokerLaunch.HoldemCaption));
        scenes.Register(DiscardScene, _ => Begin("discard", DrawPokerLaunch.BadugiCaption));
        scenes.Register(ProfileScene, _ => Begin("profile", DrawPokerLaunch.HoldemCaption));
    }

    private static void Begin(string moment, string tile)
    {
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        Kit.Label(root, StatusNode, "Opening the table…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(1000, 120), Vector2.Zero);
        var guide = new Node("DrawPokerShowcaseGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<Guide>().Set(moment, tile);
    }

    /// <summary>Plays the demo player's seat as a player would and marks the moment once it shows.</summary>
    private sealed class Guide : Component
    {
        private string _moment = "", _tile = "";
        private bool _opened, _marked, _profileAsked;
        private float _asked = -1;
        private int _lifted;
        private float _since = -1, _wait;

        public void Set(string moment, string tile) => (_moment, _tile) = (moment, tile);

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        private static string N(string name) => DrawPokerTwin.Shell.Prefix + name;

        private static Node? Shown(string name) => Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n is { ActiveInHierarchy: true });

        public override void Update()
        {
            if (_marked) return;
            if (!_opened)
            {
                _opened = true;
                if (DemoHost.Current is not { } host || !host.OpenLobbySession())
                {
                    Say("it needs the embedded sandbox and its demo player.");
                    return;
                }
                Client.Shell.Lobby.TestLobby.TapAtStart = _tile;
                SceneRegistry.Open(SceneKey.Lobby);
                return;
            }
            if (FindFirst<DrawPokerTable>() is not { } table || Taps.Busy) return;
            if (_wait > 0)
            {
                _wait -= Clock.DeltaTime;
                return;
            }
            if (table.myCurrentState == DrawPokerTable.MyState.Spectator)
            {
                // A seat asked for that the server gave another is asked for again a little later.
                if (_asked >= 0 && (_asked += Clock.DeltaTime) < 3) return;
                if (Shown(N(DrawPokerScene.SeatChoice)) == null || Shown(N(DrawPokerScene.Loading)) != null) return;
                var free = Enumerable.Range(0, DrawPokerScene.Positions).Select(i => Shown(N(DrawPokerScene.SeatChoice) + i)).FirstOrDefault(n => n != null);
                if (free == null) return;
                _asked = 0;
                Taps.Tap(free);
                return;
            }
            var me = table.mySeat!;
            bool ready = false;
            switch (_moment)
            {
                case "flop":
                    // On the flop the player bets half the pot: the moment is its chips in front of the seat.
                    int board = table.tableCardsParent!.Children.Sum(p => p.Children.Count(c => c.ActiveSelf));
                    bool myChips = me.betChipsStacks.Any(a => a.ActiveInHierarchy && a.Children.Any(c => c.ActiveSelf));
                    ready = board == 3 && myChips && Shown(N(DrawPokerScene.RankBanner)) != null;
                    if (board != 3) Play();
                    else if (!myChips && Shown(N(DrawPokerScene.HalfPot)) is { } half) Taps.Tap(half);
                    break;
                case "discard":
                    if (Shown(N(DrawPokerScene.StandPat)) != null || Shown(N(DrawPokerScene.Discard)) != null)
                    {
                        if (_lifted < 2)
                        {
                            Taps.Tap(me.CardObjects[_lifted]);
                            _lifted++;
                            _wait = 0.3f;
                            return;
                        }
                        ready = Shown(N(DrawPokerScene.RoundBanner)) != null;
                    }
                    else Play();
                    break;
                default:
                    if (!_profileAsked && table.playersSeats.FirstOrDefault(s => s != null && s != me && s.Node.ActiveInHierarchy) is { } other)
                    {
                        _profileAsked = true;
                        Taps.Tap(other.usernameTexts[0].Node.Parent!);
                        return;
                    }
                    ready = Shown(N(DrawPokerScene.Profile)) != null && Shown(N(DrawPokerScene.ProfileLoading)) == null;
                    break;
            }
            if (!ready)
            {
                _since = -1;
                return;
            }
            _since = _since < 0 ? 0 : _since + Clock.DeltaTime;
            if (_since < 0.8f) return;
            _marked = true;
            Kit.Box(table.Node.Root, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Draw poker showcase: the " + _moment + " moment");
        }

        /// <summary>The player's turn: a check when allowed, else a call.</summary>
        private static void Play()
        {
            if (Shown(N(DrawPokerScene.Check)) is { } check) Taps.Tap(check);
            else if (Shown(N(DrawPokerScene.Call)) is { } call) Taps.Tap(call);
        }

        private static void Say(string text)
        {
            Log.Warning("Draw poker showcase: " + text);
            foreach (var root in Runtime.Current?.Scenes.AllRoots() ?? [])
                if (root.FindDeep(StatusNode)?.GetComponent<Text>() is { } status) status.Value = "Draw poker showcase: " + text;
        }
    }
}
