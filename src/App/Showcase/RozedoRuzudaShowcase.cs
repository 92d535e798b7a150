using System.Numerics;
using Client.Games.Draw;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.RozedoRuzuda;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Rozedo Ruzuda table without the lobby, in the phone form,
/// and taps a few digits: one scene stays in the betting time, one shows the wheel spinning, one the
/// result with its multiplier and the win banner.
/// </summary>
public static class RozedoRuzudaShowcase
{
    public const string SceneName = "RozedoRuzudaBetting", SpinSceneName = "RozedoRuzudaSpinning", ResultSceneName = "RozedoRuzudaResult";

    /// <summary>Marker nodes: the chips are down; the wheel spins; the result is shown.</summary>
    public const string ChipsPlaced = "RozedoRuzudaChipsPlaced", Spinning = "RozedoRuzudaSpinningNow", ResultShown = "RozedoRuzudaResultShown";

    /// <summary>A short round, started once the player is seated: the board goes out at second 5, the wheel at 8.</summary>
    public static readonly RozedoRuzudaSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 7, PauseSeconds = 45, MaxBonus = 5 };

    public static readonly RozedoRuzudaSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(Stage.Betting));
        scenes.Register(SpinSceneName, _ => Build(Stage.Spinning));
        scenes.Register(ResultSceneName, _ => Build(Stage.Result));
    }

    private enum Stage { Betting, Spinning, Result }

    private static void Build(Stage stage)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.stage = stage;
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public Stage stage;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Rozedo Ruzuda showcase needs the embedded sandbox and its demo player.");
                return;
            }
            RozedoRuzudaFamily.Configure(sandbox, LongSession);
            DemoSession.SignIn(sandbox, account);
            MyInfo.GameName = "Rozedo Ruzuda Mobile";
            MyInfo.Printtype = "mobile";
            if (MyInfo.commonDefaultChipList.Count == 0) MyInfo.commonDefaultChipList = ["10", "20", "50", "100", "500"];
            if (MyInfo.commonDefaultChipValue.Length == 0) MyInfo.commonDefaultChipValue = "10";
            GameStatics.GameName = "Rozedo Ruzuda";
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
            GameStatics.printingEnable = false;
            GameStatics.join_Room = RozedoRuzudaFamily.TableRoom;
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node("RozedoRuzudaAutoPlay").AddComponent<AutoPlay>();
                auto.stage = stage;
                auto.sandbox = sandbox;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(SingleChanceScene.Key);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning("Rozedo Ruzuda showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Taps digits once the round opens; for the later stages it starts a short round and marks the spin and the result.</summary>
    private sealed class AutoPlay : Component
    {
        public Stage stage;
        public SandboxHost? sandbox;
        private bool _placed, _subscribed;
        private string? _firstSession;

        public override void Update()
        {
            if (!_subscribed && SingleChanceWheel.instance.IsAlive())
            {
                _subscribed = true;
                SingleChanceWheel.OnWheelRotationStarted += () => Delayed.Function(() => new Node(Spinning).DontDestroyOnLoad(), 3f);
                SingleChanceWheel.OnWheelRotationStopped += () => Delayed.Function(() => new Node(ResultShown).DontDestroyOnLoad(), 1f);
            }
            if (_placed || SingleChanceGamePlayServerEvents.sessionid.Length == 0 || SingleChanceBets.betsLock || MyInfo.UserAmount <= 0) return;
            if (stage != Stage.Betting)
            {
                if (_firstSession == null)
                {
                    _firstSession = SingleChanceGamePlayServerEvents.sessionid;
                    RozedoRuzudaFamily.Configure(sandbox!, ShortRound);
                }
                if (SingleChanceGamePlayServerEvents.sessionid == _firstSession) return;
            }
            _placed = true;
            // For the result every digit holds a chip, so whichever the draw picks pays and the win banner shows.
            foreach (var d in stage == Stage.Result ? Enumerable.Range(0, 10).ToArray() : [3, 7, 7, 0, 5, 8, 1]) Tap(d);
            Log.Info("Rozedo Ruzuda showcase: chips placed.");
            new Node(ChipsPlaced).DontDestroyOnLoad();
        }

        private static void Tap(int digit)
        {
            var name = SingleChanceScene.DigitName(digit);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            node?.GetComponent<SingleChanceBetButton>()?.Release(false);
        }
    }
}
