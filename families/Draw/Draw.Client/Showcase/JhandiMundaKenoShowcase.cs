using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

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

    private enum Show { Table, Dice, Draw, Win }

    /// <summary>The Keno draw of the win scene, which holds five of the ticket's six picks.</summary>
    private static readonly int[] WinningDraw = [5, 17, 23, 42, 61, 2, 8, 11, 14, 20, 26, 29, 33, 36, 39, 47, 52, 58, 66, 74];

    public static void Register(SceneManager scenes)
    {
        scenes.Register("JhandiMundaTable", _ => TableSeating.Build<Seating>((int)Show.Table));
        scenes.Register("JhandiMundaDice", _ => TableSeating.Build<Seating>((int)Show.Dice));
        scenes.Register("KenoDraw", _ => TableSeating.Build<Seating>((int)Show.Draw));
        scenes.Register("KenoWin", _ => TableSeating.Build<Seating>((int)Show.Win));
        scenes.Register("KenoPractise", _ => PractiseScene.Build());
    }

    private sealed class Seating : DrawTableSeating
    {
        protected override string Who => "Jhandi Munda and Keno";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            var show = (Show)stage;
            bool keno = show is Show.Draw or Show.Win;
            if (keno)
            {
                // Six picks of which five are drawn: a win to show.
                if (show == Show.Win && !host.Stage(KenoStages.NextDraw, [.. WinningDraw.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))]))
                {
                    Say("The sandbox could not choose the next Keno draw.");
                    return;
                }
                GameStatics.join_Room = KenoRooms.Room;
            }
            else
            {
                if (!host.Stage(show == Show.Dice ? JhandiMundaStages.DiceRound : JhandiMundaStages.LongSession, "SP", "SP", "CL", "HE", "MU", "MU"))
                {
                    Say("The sandbox could not set up the Jhandi Munda table.");
                    return;
                }
                GameStatics.join_Room = JhandiMundaRooms.Table;
                MyInfo.commonDefaultChipList.Clear();
                MyInfo.commonDefaultChipList.AddRange(["10", "50", "100", "500"]);
                MyInfo.commonDefaultChipValue = "50";
            }
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node("JhandiMundaKenoAutoPlay").AddComponent<AutoPlay>();
                auto.show = show;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(keno ? KenoScene.Key : JhandiMundaScene.Key);
            }, Say);
        }
    }

    /// <summary>Bets or picks once the screen is ready, then marks the moment the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public Show show;
        private int _step;

        public override void Update()
        {
            switch (show)
            {
                case Show.Table or Show.Dice:
                    var jm = JhandiMundaGameManager.instance;
                    if (!jm.IsAlive()) return;
                    if (_step == 0 && jm.chiphandler.Length > 0 && jm.tableHandler[0].tableButton is { Interactable: true })
                    {
                        _step = 1;
                        foreach (var k in new[] { 0, 3, 5, 3 }) jm.GetTableHandler(jm.tableHandler[k]);
                        if (show == Show.Table) Client.UI.Timing.Delayed.Function(Mark, 1.5f);
                    }
                    else if (_step == 1 && show == Show.Dice && jm.highlighterList.Any(h => h.ActiveSelf) && jm.diceSettled >= JhandiMundaGameManager.DiceCount)
                    {
                        _step = 2;
                        Client.UI.Timing.Delayed.Function(Mark, 0.6f);
                    }
                    break;
                default:
                    var view = KenoBallMovement.instance;
                    if (!view.IsAlive() || KenoHandler.bal <= 0) return;
                    if (_step == 0)
                    {
                        _step = 1;
                        foreach (var n in new[] { 5, 17, 23, 42, 61, 77 }) KenoCompare.instance!.buttonArray[n - 1].check();
                        KenoScoreManager.instance!.Bet(1);
                        view.OnPlayStart();
                    }
                    else if (_step == 1 && (show == Show.Draw ? view.ad5Plays >= 9 : KenoCompare.instance!.winShown))
                    {
                        _step = 2;
                        Client.UI.Timing.Delayed.Function(Mark, 0.4f);
                    }
                    break;
            }
        }

        private static void Mark() => new Node(Ready).DontDestroyOnLoad();
    }
}
