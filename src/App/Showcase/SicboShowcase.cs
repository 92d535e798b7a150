using System.Numerics;
using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Sandbox.Families.Sicbo;

namespace App.Showcase;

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

    /// <summary>A short round for the result: bets until second 6, the throw at 8.</summary>
    public static readonly SicboSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 30 };

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BoardScene, _ => Build(false));
        scenes.Register(ResultScene, _ => Build(true));
    }

    private static void Build(bool result)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.result = result;
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public bool result;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Sicbo showcase needs the embedded sandbox and its demo player.");
                return;
            }
            if (result) SicboFamily.Configure(sandbox, ShortRound);
            DemoSession.SignIn(sandbox, account);
            GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
            GameStatics.commonGameId = 39;
            GameStatics.join_Room = SicboFamily.Room;
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node("SicboAutoPlay").AddComponent<AutoPlay>();
                auto.result = result;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(SicboScene.Key);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning("Sicbo showcase: " + text);
            if (status != null) status.Value = text;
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
