using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Contracts.LuckyHorse;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats a demo account at the sandbox's Lucky Horse table without the lobby and plays as it would:
/// chips on a few horses during the betting time, a race caught mid-way or at its winner, or the
/// agent's panel open on its history or current tickets, or on the report with its from-date's calendar.
/// </summary>
public static class HorseShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "HorseShowcaseReady";

    private enum Show { Betting, Race, Winner, History, Tickets, Report }

    private static readonly (string Name, Show Show)[] Scenes =
    [
        ("HorseBetting", Show.Betting), ("HorseRace", Show.Race), ("HorseWinner", Show.Winner), ("HorseHistory", Show.History), ("HorseTickets", Show.Tickets),
        ("HorseReport", Show.Report),
    ];

    public static void Register(SceneManager scenes)
    {
        foreach (var (name, show) in Scenes) scenes.Register(name, _ => TableSeating.Build<Seating>((int)show));
    }

    private sealed class Seating : DrawTableSeating
    {
        protected override string Who => "Lucky Horse";

        protected override string Waiting => "Taking you to the track\u2026";

        protected override void Seat(IDemoHost host, DemoAccount account)
        {
            var show = (Show)stage;
            bool agent = show is Show.History or Show.Tickets or Show.Report;
            // The agent's panels are the demo agent's, who is signed in in the player's place.
            if (agent)
            {
                if (host.Find("demoagent") is not { } desk)
                {
                    Say("The Lucky Horse showcase needs the sandbox's demo agent.");
                    return;
                }
                DemoHost.SignIn(host, account = desk);
            }
            // A long betting time while betting is shown; a race 8 s in otherwise, with the next session well after its winner.
            if (!host.Stage(show is Show.Race or Show.Winner or Show.History ? HorseStages.ShortRound : HorseStages.LongSession))
            {
                Say("The sandbox could not time the table's races.");
                return;
            }
            MyInfo.GameName = agent ? HorseRooms.Desk : HorseRooms.Mobile;
            MyInfo.Printtype = agent ? "pc_print" : "mobile";
            GameStatics.roomToJoin = agent ? "print" : "";
            GameStatics.type = agent ? "no" : "";
            GameStatics.printingEnable = agent;
            GameStatics.CurrentGamename = GameStatics.GameName = "dudezezade";
            GameStatics.horsegameZone = HorseRooms.Zone;
            GameStatics.join_Room = HorseRooms.Room;
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node("HorseAutoPlay").AddComponent<AutoPlay>();
                auto.show = show;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(HorseScene.Key);
            }, Say);
        }
    }

    /// <summary>Places the chips once the horses are named and the round open, then waits for what the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public Show show;
        private int _step;
        private double _at;

        public override void Update()
        {
            var assembler = Assembler.instance_;
            if (_step == 0)
            {
                if (!assembler.IsAlive() || HorseGameplayServerEvents.LoadHorseDetailData.horseName.Length == 0 || HorseBets.betsLock
                    || HorseBetMultiplier.selectedValue <= 0 || MyInfo.UserAmount <= 0 || HorseGameplayServerEvents.sessionid.Length == 0) return;
                _step = 1;
                var horses = assembler!.horseItemButtonParent;
                foreach (var i in new[] { 0, 2, 2, 4 }) HorseBets.AddBet(horses[i]);
                if (show is Show.History or Show.Tickets or Show.Report)
                {
                    // Two tickets; the demo desk has no printer, so the print tick is off.
                    HorseGameUI.instance_?.OnPrintActivate();
                    HorseBets.BetButton();
                    HorseBets.AddBet(horses[5]);
                    HorseBets.BetButton();
                }
                _at = Clock.UnscaledTime;
                if (show == Show.Betting) Client.UI.Timing.Delayed.Function(Mark, 1f);
                return;
            }
            if (_step != 1 || Clock.UnscaledTime - _at < 1.5) return;
            var panel = HorseInfoPanel.instance_;
            switch (show)
            {
                case Show.Betting:
                    return;
                case Show.Race:
                    // Mid-way: three checkpoints on the leaderboard.
                    if (HorseGameUI.instance_?.raceTrackObject is not { ActiveSelf: true } || Clock.UnscaledTime - _at < 20) return;
                    break;
                case Show.Winner:
                    if (Winner.instance_?.winnerScreen is not { ActiveSelf: true }) return;
                    break;
                case Show.History:
                    // After the race, so the tickets have their results.
                    if (HorseGameplayServerEvents.onFirstTime || Clock.UnscaledTime - _at < 45) return;
                    panel?.OnInfoClick(HorseInfoWindow.HistoryIndex);
                    panel?.OnShowAll();
                    break;
                case Show.Tickets:
                    panel?.OnInfoClick(HorseInfoWindow.HistoryIndex);
                    panel?.OnGetCurrentBets(HorseInfoPanel.CurrentTab);
                    break;
                case Show.Report:
                    // The day's report, then its from-date button's calendar.
                    panel?.OnInfoClick(HorseInfoWindow.HistoryIndex);
                    panel?.OnGetReport(HorseInfoWindow.ReportIndex);
                    panel?.OnReportCalenderClick("from");
                    panel?.reportCalendarObject?.OpenCalendar();
                    break;
            }
            _step = 2;
            Client.UI.Timing.Delayed.Function(Mark, 1.2f);
        }

        private static void Mark() => new Node(Ready).DontDestroyOnLoad();
    }
}
