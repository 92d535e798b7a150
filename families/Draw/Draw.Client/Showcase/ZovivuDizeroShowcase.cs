using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Timing;
using Contracts.ZovivuDizero;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Zovivu Dizero timer table without the lobby, in the
/// desktop form, and places a few chips as a player would tap them: one scene stays in the betting
/// time, the other plays a short round to its result (the drawn digits and the notice); the
/// agent's forms sell the chips as a ticket, "ZovivuDizeroUnprinted" with printing on and a printer
/// that cannot be reached, so the print failure tells where the ticket was saved.
/// </summary>
public static class ZovivuDizeroShowcase
{
    public const string SceneName = "ZovivuDizeroBetting", ResultSceneName = "ZovivuDizeroResult", AgentSceneName = "ZovivuDizeroAgent",
        UnprintedSceneName = "ZovivuDizeroUnprinted";

    /// <summary>Made once the unprinted ticket's warning is up.</summary>
    public const string UnprintedShown = "ZovivuDizeroUnprintedShown";

    /// <summary>Shown once the result's notices have had their time.</summary>
    public const string ResultShown = "ZovivuDizeroResultShown";

    /// <summary>Made once the betting scene's chips are down.</summary>
    public const string ChipsPlaced = "ZovivuDizeroChipsPlaced";

    private const int Betting = 0, Result = 1, Agent = 2, Unprinted = 3;

    public static void Build(Scene scene) => TableSeating.Build<Seating>(Betting);

    public static void BuildResult(Scene scene) => TableSeating.Build<Seating>(Result);

    /// <summary>The agent's form: the chips are sold as a ticket and the info window shows the session's tickets.</summary>
    public static void BuildAgent(Scene scene) => TableSeating.Build<Seating>(Agent);

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, Build);
        scenes.Register(ResultSceneName, BuildResult);
        scenes.Register(AgentSceneName, BuildAgent);
        scenes.Register(UnprintedSceneName, _ => TableSeating.Build<Seating>(Unprinted));
    }

    private sealed class Seating : DrawTableSeating
    {
        protected override string Who => "Zovivu Dizero";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            bool result = stage == Result, agent = stage is Agent or Unprinted, unprinted = stage == Unprinted;
            // The long session the player finds on arrival; the result scene replaces it by short rounds once seated.
            if (!host.Stage(ZovivuDizeroStages.LongSession))
            {
                Say("The sandbox could not lengthen the table's session.");
                return;
            }
            MyInfo.GameName = "Zovivu Dizero PC";
            GameStatics.roomToJoin = "print";
            GameStatics.type = agent ? "no" : "non";
            GameStatics.printingEnable = unprinted;
            // The print edition's printer, pointed at programs that do not exist: the ticket is saved, never printed on a real queue.
            if (unprinted) Client.Services.Printing.PrintRunner.Printer = new Platform.Printing.CupsPrinter { LpPath = "/nonexistent/lp", LpstatPath = "/nonexistent/lpstat" };
            GameStatics.maxClubRoom = ZovivuDizeroRooms.TableRoom;
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node("ZovivuDizeroAutoPlay").AddComponent<AutoPlay>();
                auto.agent = agent;
                auto.unprinted = unprinted;
                if (result) auto.shortRoundOn = host;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(ZovivuDizeroTimerScene.Key);
            }, Say);
        }
    }

    /// <summary>Taps a few numbers once the round opens, and marks the result once its notices are up.</summary>
    private sealed class AutoPlay : Component
    {
        private bool _placed, _subscribed;
        private string? _longSessionId;
        public bool agent, unprinted;

        /// <summary>The sandbox whose table starts short rounds once the player is seated in its long session; the chips go on the short round.</summary>
        public IDemoHost? shortRoundOn;

        public override void Update()
        {
            if (!_subscribed && Wheels.instance.IsAlive())
            {
                _subscribed = true;
                Wheels.RotationFinished += () => Delayed.Function(() =>
                {
                    var marker = new Node(ResultShown);
                    marker.DontDestroyOnLoad();
                }, 2.5f);
            }
            if (_placed || GameSession.phase != RoundPhase.Betting || BetMultiplier.selectedMultiplier == null || Client.Services.Players.UserStatics.realMoney.Value <= 0) return;
            if (shortRoundOn != null)
            {
                // The round starts as the player sits down, so the draw comes seconds later whatever the start-up took.
                if (_longSessionId == null)
                {
                    _longSessionId = GameSession.sessionId;
                    if (!shortRoundOn.Stage(ZovivuDizeroStages.ShortRound))
                    {
                        // The table is the game's own screen now: the log says why no chips go down.
                        Log.Warning("Zovivu Dizero showcase: the sandbox could not shorten the round.");
                        _placed = true;
                        return;
                    }
                }
                if (GameSession.sessionId == _longSessionId) return;
            }
            var board = FindFirst<BettingPanelsLayout>();
            if (board == null || !board.IsOpen(1)) return;
            _placed = true;
            foreach (var (type, grid) in new[] { (BetType.Double, 47), (BetType.Double, 12), (BetType.Double, 47), (BetType.Double, 90), (BetType.Double, 33) })
                Tap(type, grid);
            board.SelectPanel(0);
            foreach (var n in new[] { 3, 7, 7 }) Tap(BetType.Single, n);
            board.SelectPanel(1);
            Log.Info("Zovivu Dizero showcase: chips placed.");
            new Node(ChipsPlaced).DontDestroyOnLoad();
            if (!agent) return;
            Bets.OnBetClickNew();
            if (unprinted)
            {
                Client.Services.Printing.PrintRunner.Printed += outcome =>
                {
                    if (!outcome.Printed) new Node(UnprintedShown).DontDestroyOnLoad();
                };
                return;
            }
            Delayed.Function(() =>
            {
                var panel = Client.Games.Draw.ZovivuDizeroInfoPanel.instance;
                if (panel == null) return;
                panel.OnInfoClick();
                panel.OnCurrentBetClick(10);
            }, 1.5f);
        }

        private static void Tap(BetType type, int grid)
        {
            var name = ZovivuDizeroTimerScene.ButtonName(type, grid);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            node?.GetComponent<BetButton>()?.OnAddClick(true);
        }
    }
}
