using System.Numerics;
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.DoviDurav;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Dovi Durav tables without the lobby: one scene at the
/// timer table with chips on the board and the countdown running, one at the spin table after a
/// spin, the wheel stopped on the result.
/// </summary>
public static class DoviDuravShowcase
{
    public const string BoardScene = "DoviDuravBoard", ResultScene = "DoviDuravResult";

    /// <summary>Marker nodes: the chips are down; the wheel stopped and the result shows.</summary>
    public const string ChipsPlaced = "DoviDuravChipsPlaced", ResultShown = "DoviDuravResultShown";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BoardScene, _ => Build(false));
        scenes.Register(ResultScene, _ => Build(true));
    }

    private static void Build(bool spin)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.spin = spin;
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public bool spin;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Dovi Durav showcase needs the embedded sandbox and its demo player.");
                return;
            }
            DemoSession.SignIn(sandbox, account);
            var form = spin ? DoviDuravFamily.SpinGame : DoviDuravFamily.TimerGame;
            GameStatics.GameName = GameStatics.CurrentGamename = form;
            GameStatics.commonGameId = 38;
            GameStatics.join_Room = spin ? DoviDuravFamily.SpinRoom : DoviDuravFamily.TimerRoom;
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node("DoviDuravAutoPlay").AddComponent<AutoPlay>();
                auto.spin = spin;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(DoviDuravScene.Key);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning("Dovi Durav showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    private sealed class AutoPlay : Component
    {
        public bool spin;
        private bool _placed;

        public override void Update()
        {
            if (_placed || ZezaVozadBets.betsLock || ZezaVozadGameplayServerEvents.maxBet <= 0 || MyInfo.UserAmount <= 0 || ZezaVozadBetMultiplier.selectedMultiplier == null) return;
            _placed = true;
            // For the result every segment holds a chip, so the draw pays and the win shows.
            foreach (var s in spin ? Enumerable.Range(0, 10).ToArray() : [2, 2, 5, 7, 7, 7, 0]) Tap(s);
            new Node(ChipsPlaced).DontDestroyOnLoad();
            if (!spin) return;
            ZezaVozad_WheelManager.OnWheelRotationStopped += () => Delayed.Function(() => new Node(ResultShown).DontDestroyOnLoad(), 0.5f);
            ZezaVozadGameplayServerEvents.OnBetButtonClick();
        }

        private static void Tap(int segment)
        {
            var name = DoviDuravScene.CellName(segment);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            node?.GetComponent<ZezaVozadBetButton>()?.Release(false);
        }
    }
}
