using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Contracts.Sicbo;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Sicbo table without the lobby: one scene with chips on
/// the board and the countdown running, one after a short round's throw, the dice shown with the
/// winning groups lit and the history strip filled.
/// </summary>
public static class SicboShowcase
{
    public const string BoardScene = "SicboBoard", ResultScene = "SicboResult";

    /// <summary>Marker nodes: the chips are down; the dice are shown with the lit groups.</summary>
    public const string ChipsPlaced = "SicboChipsPlaced", ResultShown = "SicboResultShown";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BoardScene, _ => TableSeating.Build<Seating>(0));
        scenes.Register(ResultScene, _ => TableSeating.Build<Seating>(1));
    }

    private sealed class Seating : DrawTableSeating
    {
        protected override string Who => "Sicbo";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            bool result = stage == 1;
            // A short round for the result: bets until second 6, the throw at 8.
            if (result && !host.Stage(SicboStages.ShortRound))
            {
                Say("The sandbox could not shorten the table's rounds.");
                return;
            }
            GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
            GameStatics.commonGameId = 39;
            GameStatics.join_Room = SicboRooms.Room;
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node("SicboAutoPlay").AddComponent<AutoPlay>();
                auto.result = result;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(SicboScene.Key);
            }, Say);
        }
    }

    private sealed class AutoPlay : Component
    {
        public bool result;
        private bool _placed, _marked;
        private int _rolls = -1;

        public override void Update()
        {
            if (_placed && result && !_marked && SicboGameUI.instance is { } ui && ui.sicbobetButton.Any(c => c.winObj is { ActiveSelf: true }))
            {
                _marked = true;
                new Node(ResultShown).DontDestroyOnLoad();
            }
            // For the result a first round fills the history strip before the chips go down.
            if (_placed || (result && SicboGameUI.rolls < 1) || SicboBets.betsLock || SicboBetMultiplier.selectedMultiplier == null || SicboGamePlayServerEvents.sessionid.Length == 0) return;
            _placed = true;
            _rolls = SicboGameUI.rolls;
            // Small, big and every single number: whatever the throw, some groups win.
            foreach (var g in new[] { "Small", "Big", "Single_1", "Single_2", "Single_3", "Single_4", "Single_5", "Single_6", "Total_10", "Combo_2_5", "Double_3" }) Tap(g);
            new Node(ChipsPlaced).DontDestroyOnLoad();
        }

        private static void Tap(string group)
        {
            var name = SicboScene.CellName(group);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            node?.GetComponent<SicboBetButton>()?.Release();
        }
    }
}
