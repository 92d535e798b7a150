using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Client.Shell.Showcases;
using Contracts.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player in the classic room with short sessions (lock and spin 11 s in) and stakes
/// on the singles and doubles: one scene marks the open countdown, one the red countdown with its
/// fire, one the result with the won amounts of a winning draw, one the loser notice of a losing one.
/// </summary>
public static class ZovivuDizeroClassicShowcase
{
    public const string BettingScene = "ZovivuDizeroClassicBetting", LockedScene = "ZovivuDizeroClassicLocked",
        ResultScene = "ZovivuDizeroClassicResult", LoserScene = "ZovivuDizeroClassicLoser";

    /// <summary>Markers: chips down under the yellow countdown; red with fire; the result with won amounts; the loser notice.</summary>
    public const string ChipsPlaced = "ZovivuDizeroClassicChipsPlaced", LockedShown = "ZovivuDizeroClassicLockedShown",
        ResultShown = "ZovivuDizeroClassicResultShown", LoserShown = "ZovivuDizeroClassicLoserShown";

    /// <summary>The winning draw (single 7 and double 47 win) and the losing one.</summary>
    public const string Result = "347", LosingResult = "960";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BettingScene, _ => TableSeating.Build<Seating>(0));
        scenes.Register(LockedScene, _ => TableSeating.Build<Seating>(1));
        scenes.Register(ResultScene, _ => TableSeating.Build<Seating>(2));
        scenes.Register(LoserScene, _ => TableSeating.Build<Seating>(3));
    }

    private sealed class Seating : TableSeating
    {
        protected override string Who => "Zovivu Dizero classic";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            MyInfo.clientId = 10;
            if (!host.Stage(ZovivuDizeroStages.ClassicRound, stage == 3 ? LosingResult : Result))
            {
                Say("The sandbox could not shorten the classic sessions.");
                return;
            }
            DemoHost.EnterCasinoLobby(host, account, () => SFS.SwitchZone(ZovivuDizeroRooms.Zone, () => SFS.JoinRoom(ZovivuDizeroRooms.ClassicRoom, _ =>
            {
                var auto = new Node("ZovivuDizeroClassicAutoPlay").AddComponent<AutoPlay>();
                auto.stage = stage;
                auto.Node.DontDestroyOnLoad();
                GameStatics.CurrentZone = ZovivuDizeroRooms.Zone;
                SceneRegistry.Open(Scene.Key);
            }, e => Say("The classic room refused the join: " + e)), e => Say("The classic zone refused the login: " + e)), Say);
        }
    }

    /// <summary>Opens the doubles board and stakes once the session is on, then marks the stage's moment.</summary>
    private sealed class AutoPlay : Component
    {
        public int stage;
        private bool _placed, _marked;
        private int _frames;

        public override void Update()
        {
            var view = GameplayUI.instance;
            if (!view.IsAlive() || GameSession.sessionId <= 0 || MyInfo.UserAmount <= 0 || _marked) return;
            if (!_placed)
            {
                // A few frames first: the session's balance reply comes before the chips go down.
                if (Bets.locked || ++_frames < 20) return;
                _placed = true;
                Find<BettingPanelsLayout>("BoardLayout")?.SelectPanel(1);
                foreach (var (type, grid) in new[] { (BetType.Single, 7), (BetType.Double, 47), (BetType.Double, 47), (BetType.Double, 12), (BetType.Double, 85) })
                    Find<BetButton>(Scene.ButtonName(type, grid))?.OnAddClick();
                Log.Info("Zovivu Dizero classic showcase: chips placed.");
                return;
            }
            bool done = stage switch
            {
                0 => Find<LayoutElementTween>(Scene.DoublesBoard) is { Running: false } && !SessionTimer.isRed,
                1 => SessionTimer.isRed && SessionTimer.FireShown,
                2 => view.amountWonAnimation!.ActiveSelf && view.totalWonAmtTexts[0].Value.Length > 0 && view.wheelNumbersAnimation!.ActiveSelf,
                _ => NewSessionPopUp.instance?.betterLuckNextTime?.ActiveSelf == true,
            };
            if (!done) return;
            _marked = true;
            // The moment is held for the shot: a slow machine's last frames must not run past the lock's fire or the result.
            Clock.TimeScale = 0;
            new Node(stage switch { 0 => ChipsPlaced, 1 => LockedShown, 2 => ResultShown, _ => LoserShown }).DontDestroyOnLoad();
        }

        private static T? Find<T>(string name) where T : Component =>
            Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null)?.GetComponent<T>();
    }
}
