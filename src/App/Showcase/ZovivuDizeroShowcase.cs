using System.Numerics;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.ZovivuDizero;

namespace App.Showcase;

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

    /// <summary>
    /// A short round, started once the player sits at the table: the bets go out at second 5 (taken
    /// until 7), the draw at 8, and a pause that outlasts the wheels and the notices even on a slow machine.
    /// </summary>
    public static readonly ZovivuDizeroSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 7, PauseSeconds = 45 };

    /// <summary>The long session the player finds on arrival; the result scene replaces it by <see cref="ShortRound"/> once seated.</summary>
    public static readonly ZovivuDizeroSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };

    public static void Build(Scene scene) => Build(result: false);

    public static void BuildResult(Scene scene) => Build(result: true);

    /// <summary>The agent's form: the chips are sold as a ticket and the info window shows the session's tickets.</summary>
    public static void BuildAgent(Scene scene) => Build(result: false, agent: true);

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, Build);
        scenes.Register(ResultSceneName, BuildResult);
        scenes.Register(AgentSceneName, BuildAgent);
        scenes.Register(UnprintedSceneName, _ => Build(result: false, agent: true, unprinted: true));
    }

    private static void Build(bool result, bool agent = false, bool unprinted = false)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.result = result;
        seating.agent = agent;
        seating.unprinted = unprinted;
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public bool result, agent, unprinted;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Zovivu Dizero showcase needs the embedded sandbox and its demo player.");
                return;
            }
            ZovivuDizeroFamily.Configure(sandbox, LongSession);
            DemoSession.SignIn(sandbox, account);
            MyInfo.GameName = "Zovivu Dizero PC";
            GameStatics.roomToJoin = "print";
            GameStatics.type = agent ? "no" : "non";
            GameStatics.printingEnable = unprinted;
            // The print edition's printer, pointed at programs that do not exist: the ticket is saved, never printed on a real queue.
            if (unprinted) Client.Services.Printing.PrintRunner.Printer = new Platform.Printing.CupsPrinter { LpPath = "/nonexistent/lp", LpstatPath = "/nonexistent/lpstat" };
            GameStatics.maxClubRoom = ZovivuDizeroFamily.TableRoom;
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node("ZovivuDizeroAutoPlay").AddComponent<AutoPlay>();
                auto.agent = agent;
                auto.unprinted = unprinted;
                if (result) auto.shortRoundOn = sandbox;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(ZovivuDizeroTimerScene.Key);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning("Zovivu Dizero showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Taps a few numbers once the round opens, and marks the result once its notices are up.</summary>
    private sealed class AutoPlay : Component
    {
        private bool _placed, _subscribed;
        private string? _longSessionId;
        public bool agent, unprinted;

        /// <summary>The sandbox whose table starts <see cref="ShortRound"/> once the player is seated in its long session; the chips go on the short round.</summary>
        public SandboxHost? shortRoundOn;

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
                    ZovivuDizeroFamily.Configure(shortRoundOn, ShortRound);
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
