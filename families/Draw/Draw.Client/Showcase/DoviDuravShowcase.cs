using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Timing;
using Contracts.DoviDurav;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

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
        // The timer table's board, and the spin table's result.
        scenes.Register(BoardScene, _ => TableSeating.Build<Seating>(0));
        scenes.Register(ResultScene, _ => TableSeating.Build<Seating>(1));
    }

    private sealed class Seating : DrawTableSeating
    {
        protected override string Who => "Dovi Durav";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            bool spin = stage == 1;
            var form = spin ? DoviDuravRooms.SpinGame : DoviDuravRooms.TimerGame;
            GameStatics.GameName = GameStatics.CurrentGamename = form;
            GameStatics.commonGameId = 38;
            GameStatics.join_Room = spin ? DoviDuravRooms.SpinRoom : DoviDuravRooms.TimerRoom;
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node("DoviDuravAutoPlay").AddComponent<AutoPlay>();
                auto.spin = spin;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(DoviDuravScene.Key);
            }, Say);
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
