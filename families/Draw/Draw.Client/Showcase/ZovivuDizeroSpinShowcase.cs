using System.Numerics;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Client.Shell.Showcases;
using Contracts.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player in a room of the sandbox's spin zone without the lobby and puts chips on
/// all three boards (the triple board on its 300 tab): one scene stays there, one presses Spin and
/// waits mid-turn, one waits for the result popup of a winning spin.
/// </summary>
public static class ZovivuDizeroSpinShowcase
{
    public const string BettingScene = "ZovivuDizeroSpinBetting", TurningScene = "ZovivuDizeroSpinTurning", ResultScene = "ZovivuDizeroSpinResult",
        PanelsScene = "ZovivuDizeroSpinPanels";

    /// <summary>Marker of the panels scene: after a spin, the tooltip over a double, the menu by a triple, the stepper at 200, the last-results columns.</summary>
    public const string PanelsShown = "ZovivuDizeroSpinPanelsShown";

    /// <summary>Markers: the chips are down; the wheels have turned for five seconds; the result popup is up.</summary>
    public const string ChipsPlaced = "ZovivuDizeroSpinChipsPlaced", Turning = "ZovivuDizeroSpinTurningNow", ResultShown = "ZovivuDizeroSpinResultShown";

    public const string Room = "TCSpin_Showcase";

    /// <summary>The result the showcase's spin draws: the single 7 and the double 47 win.</summary>
    public const string Result = "347";

    /// <summary>The result of the panels scene's spin: none of its chips win.</summary>
    public const string LosingResult = "960";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BettingScene, _ => TableSeating.Build<Seating>(0));
        scenes.Register(TurningScene, _ => TableSeating.Build<Seating>(1));
        scenes.Register(ResultScene, _ => TableSeating.Build<Seating>(2));
        scenes.Register(PanelsScene, _ => TableSeating.Build<Seating>(3));
    }

    private sealed class Seating : TableSeating
    {
        protected override string Who => "Zovivu Dizero spin";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            MyInfo.clientId = 10;
            MyInfo.commonDefaultChipList.Clear();
            MyInfo.commonDefaultChipList.AddRange(["10", "20", "50", "100", "500", "1000"]);
            MyInfo.commonDefaultChipValue = "10";
            // The panels scene's spin loses, so no win notice stands over the board afterwards.
            if (host.Ask(ZovivuDizeroStages.SpinRoom, Room, stage == 3 ? LosingResult : Result) is not { } gameId)
            {
                Say("The sandbox could not make the spin room.");
                return;
            }
            GameStatics.commonGameId = int.Parse(gameId, System.Globalization.CultureInfo.InvariantCulture);
            DemoHost.EnterCasinoLobby(host, account, () => SFS.SwitchZone(ZovivuDizeroRooms.SpinZone, () => SFS.JoinRoom(Room, _ =>
            {
                var auto = new Node("ZovivuDizeroSpinAutoPlay").AddComponent<AutoPlay>();
                auto.stage = stage;
                auto.Node.DontDestroyOnLoad();
                GameStatics.CurrentZone = ZovivuDizeroRooms.SpinZone;
                SceneRegistry.Open(SpinScene.Key);
            }, e => Say("The spin room refused the join: " + e)), e => Say("The spin zone refused the login: " + e)), Say);
        }
    }

    /// <summary>Taps chips on the three boards once the screen is up, then spins for the later stages.</summary>
    private sealed class AutoPlay : Component
    {
        public int stage;
        private bool _placed, _marked;
        private int _frames;
        private double _spunAt = -1;

        public override void Update()
        {
            var view = GameplayUI.instance;
            // A few frames first: the chips take their values and the default chip its mark.
            if (!view.IsAlive() || MyInfo.UserAmount <= 0 || ++_frames < 5) return;
            if (!_placed)
            {
                _placed = true;
                foreach (var (type, grid) in new[] { (BetType.Single, 7), (BetType.Single, 2), (BetType.Double, 47), (BetType.Double, 12), (BetType.Double, 47) })
                    Tap(type, grid);
                Find<TripleBetsTab>(SpinScene.TabName(3))?.SelectThis();
                foreach (var grid in new[] { 47, 5, 88 }) Tap(BetType.Triple, grid);
                Log.Info("Zovivu Dizero spin showcase: chips placed.");
                new Node(ChipsPlaced).DontDestroyOnLoad();
                if (stage == 0) return;
                if (stage == 3) Tap(BetType.Single, 7);
                Wheels.instance?.Spin();
                _spunAt = Clock.Time;
                return;
            }
            if (_marked || _spunAt < 0) return;
            if (stage == 1 && Clock.Time - _spunAt > 5)
            {
                _marked = true;
                new Node(Turning).DontDestroyOnLoad();
            }
            else if (stage == 2 && Clock.Time - _spunAt > 14.5)
            {
                _marked = true;
                new Node(ResultShown).DontDestroyOnLoad();
            }
            else if (stage == 3 && !GameplayUI.instance!.stopButton.node!.ActiveSelf && !Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked
                && GameplayUI.instance.spinButton.Usable)
            {
                _marked = true;
                ShowPanels();
            }
        }

        // The next session is open: the board's panels, each as a player would bring it up.
        private void ShowPanels()
        {
            Wheels.instance?.GetLastWinNumbers();
            Find<Button>(SpinScene.ShowLastResults)?.OnClick.Invoke();
            var auto = BetAutoButton.instance;
            while (auto != null && auto.Count?.Value != "200" && auto.i < auto.Autocount.Length - 1) auto.IncreseBtn();
            Tap(BetType.Double, 47);
            Tap(BetType.Double, 47);
            Tap(BetType.Triple, 5);
            var menu = BetContextMenu.instance;
            if (menu != null)
            {
                menu.betButton = Find<BetButton>(SpinScene.ButtonName(BetType.Triple, 5));
                BetContextMenu.offset = -40;
                menu.Open_();
            }
            StartCoroutine(HoldTooltip());
        }

        // The spin board hides its tooltip half a second after each opening: the showcase opens it a few frames
        // before the window's run ends, which is thirty frames after the marker.
        private System.Collections.IEnumerator HoldTooltip()
        {
            while (true)
            {
                var first = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(SpinScene.LastTriples + "0")).FirstOrDefault(n => n != null);
                if (first?.GetComponentInChildren<Text>(true) is { Value: not "-" }) break;
                yield return null;
            }
            // The taps' own openings hide the tooltip half a second later: those go by first.
            yield return new WaitForSeconds(BetDetailContext.AutoHide + 0.1f);
            Log.Info("Zovivu Dizero spin showcase: panels shown.");
            new Node(PanelsShown).DontDestroyOnLoad();
            for (int frame = 0; frame < 26; frame++) yield return null;
            if (Find<BetButton>(SpinScene.ButtonName(BetType.Double, 47)) is { } button) BetDetailContext.Open(button);
        }

        private static T? Find<T>(string name) where T : Component =>
            Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null)?.GetComponent<T>();

        private static void Tap(BetType type, int grid) => Find<BetButton>(SpinScene.ButtonName(type, grid))?.OnAddClick();
    }
}
