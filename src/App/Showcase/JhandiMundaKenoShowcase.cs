/*
 * Drives two sandbox games, Jhandi Munda and Keno, to a chosen moment without a user. A seating
 * component finds the demo account, fixes the coming result or round times on the sandbox, signs
 * in and enters the lobby. Once that succeeds it leaves behind an auto-play node that outlives the
 * scene change and opens the game's scene. Auto-play then polls the game's static instances on
 * each update, bets once they are ready, and makes a marker node when the wanted moment is
 * reached. The practice scene skips all of this.
 */
using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.JhandiMunda;
using Sandbox.Families.Keno;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Jhandi Munda table or Keno room without the lobby and plays
/// as a player would: chips on three symbols while bets are open ("JhandiMundaTable"), a short round to
/// its dice ("JhandiMundaDice"), a Keno ticket mid-draw ("KenoDraw") and at its win ("KenoWin"); the
/// practice board ("KenoPractise") needs no server.
/// </summary>
public static class JhandiMundaKenoShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "JhandiMundaKenoReady";

    /// <summary>
    /// Table and Dice lead to Jhandi Munda, Draw and Win to Keno; AutoPlay handles both Keno values
    /// in its default case.
    /// </summary>
    private enum Show { Table, Dice, Draw, Win }

    public static void Register(SceneManager scenes)
    {
        scenes.Register("JhandiMundaTable", _ => Build(Show.Table));
        scenes.Register("JhandiMundaDice", _ => Build(Show.Dice));
        scenes.Register("KenoDraw", _ => Build(Show.Draw));
        scenes.Register("KenoWin", _ => Build(Show.Win));
        scenes.Register("KenoPractise", _ => PractiseScene.Build());
    }

    private static void Build(Show show)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        // The values are set right after the component is added, because Start reads both: show
        // picks the game, status receives error text.
        var seating = root.AddComponent<Seating>();
        (seating.status, seating.show) = (status, show);
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public Show show;

        public override void Start()
        {
            // Find returns null without a sandbox or account; the pattern then fails, and the
            // scene stays on its message.
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("This showcase needs the embedded sandbox and its demo player.");
                return;
            }
            bool keno = show is Show.Draw or Show.Win;
            if (keno)
            {
                // Six picks of which five are drawn: a win to show.
                if (show == Show.Win) KenoFamily.Of(sandbox).NextDraw([5, 17, 23, 42, 61, 2, 8, 11, 14, 20, 26, 29, 33, 36, 39, 47, 52, 58, 66, 74]);
                GameStatics.join_Room = KenoTable.RoomName;
            }
            else
            {
                var table = JhandiMundaFamily.Of(sandbox);
                // The dice scene gets a 12-second session so the throw comes soon; the table scene
                // gets 300 seconds so bets stay open while it is shown.
                table.Configure(show == Show.Dice
                    ? new JhandiMundaSettings { SessionSeconds = 12, CloseBeforeThrow = 4, ResultSeconds = 60, Bots = 3 }
                    : new JhandiMundaSettings { SessionSeconds = 300, Bots = 3 });
                // Six dice are fixed in advance: SP and MU twice, CL and HE once.
                table.NextThrow("SP", "SP", "CL", "HE", "MU", "MU");
                GameStatics.join_Room = JhandiMundaTable.RoomName;
                // The list is static and outlives the scene, so it is cleared first; otherwise
                // opening the showcase again would add the four chips a second time.
                MyInfo.commonDefaultChipList.Clear();
                MyInfo.commonDefaultChipList.AddRange(["10", "50", "100", "500"]);
                MyInfo.commonDefaultChipValue = "50";
            }
            DemoSession.SignIn(sandbox, account);
            // The callback runs after the lobby is entered, and Say receives the error text
            // otherwise. The auto-play node must be marked to survive loading before the game
            // scene opens, or it would go with this one.
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node("JhandiMundaKenoAutoPlay").AddComponent<AutoPlay>();
                auto.show = show;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(keno ? KenoScene.Key : JhandiMundaScene.Key);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning("Jhandi Munda and Keno showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Bets or picks once the screen is ready, then marks the moment the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public Show show;
        /// <summary>
        /// 0 waits to bet, 1 has bet, 2 has scheduled the marker. It moves on before each action,
        /// so later updates don't repeat it.
        /// </summary>
        private int _step;

        public override void Update()
        {
            switch (show)
            {
                case Show.Table or Show.Dice:
                    var jm = JhandiMundaGameManager.instance;
                    if (!jm.IsAlive()) return;
                    // Waits until the chips exist and the first symbol's button accepts clicks, as
                    // bets made earlier could find no chip or a closed table.
                    if (_step == 0 && jm.chiphandler.Length > 0 && jm.tableHandler[0].tableButton is { Interactable: true })
                    {
                        _step = 1;
                        // Four chips on three symbols: index 3 comes twice and so holds two.
                        foreach (var k in new[] { 0, 3, 5, 3 }) jm.GetTableHandler(jm.tableHandler[k]);
                        // The table scene ends here: its step stays at 1, and the next branch is
                        // for Dice alone.
                        if (show == Show.Table) Client.UI.Timing.Delayed.Function(Mark, 1.5f);
                    }
                    else if (_step == 1 && show == Show.Dice && jm.highlighterList.Any(h => h.ActiveSelf) && jm.diceSettled >= JhandiMundaGameManager.DiceCount)
                    {
                        // Reached when a winning highlight is on and all the dice have settled, so
                        // the marker can't come while dice still move.
                        _step = 2;
                        Client.UI.Timing.Delayed.Function(Mark, 0.6f);
                    }
                    break;
                default:
                    var view = KenoBallMovement.instance;
                    // A balance of zero or less counts as not loaded yet, so nothing is picked
                    // before the account's money arrives.
                    if (!view.IsAlive() || KenoHandler.bal <= 0) return;
                    if (_step == 0)
                    {
                        _step = 1;
                        // Numbers start at 1 and the array at 0, so 77 is button 76. The first
                        // five are in the draw fixed for the win scene; 77 is not.
                        foreach (var n in new[] { 5, 17, 23, 42, 61, 77 }) KenoCompare.instance!.buttonArray[n - 1].check();
                        KenoScoreManager.instance!.Bet(1);
                        view.OnPlayStart();
                    }
                    else if (_step == 1 && (show == Show.Draw ? view.ad5Plays >= 9 : KenoCompare.instance!.winShown))
                    {
                        // Draw gets here once ad5Plays reaches 9, Win once the win is shown.
                        _step = 2;
                        Client.UI.Timing.Delayed.Function(Mark, 0.4f);
                    }
                    break;
            }
        }

        private static void Mark() => new Node(Ready).DontDestroyOnLoad();
    }
}
