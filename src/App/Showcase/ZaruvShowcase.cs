/*
 * Registers one scene per entry in Scenes, each showing a status line while Seating prepares a
 * game. Seating configures the sandbox, signs the demo player in, fills the static session fields
 * the table reads, then connects and logs in before opening the real Zaruv scene. Just before that
 * it leaves an AutoPlay node that survives the scene change. AutoPlay polls the table's static
 * state each frame, places chips when betting is possible, opens the requested view and creates
 * the Ready node. Failures on the way end in Say, which leaves the status scene up.
 */
using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.Zaruv;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at one of the sandbox's Zaruv tables without the lobby and plays as a player
/// would: chips on a few cards during the betting time, or a short round to its result, or the
/// information window open on one of its tabs.
/// </summary>
public static class ZaruvShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "ZaruvShowcaseReady";

    private enum Show { Betting, Result, Report, History, Tickets }

    private static readonly (string Name, int Cards, Show Show)[] Scenes =
    [
        ("ZaruvBetting12", 12, Show.Betting), ("ZaruvBetting16", 16, Show.Betting),
        ("ZaruvResult12", 12, Show.Result), ("ZaruvResult16", 16, Show.Result),
        ("ZaruvReport12", 12, Show.Report), ("ZaruvHistory16", 16, Show.History), ("ZaruvTickets12", 12, Show.Tickets),
    ];

    /// <summary>Long sessions while betting is shown; a short round for the result (bets until 6, the draw at 8).</summary>
    private static readonly ZaruvSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };
    private static readonly ZaruvSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 60 };

    public static void Register(SceneManager scenes)
    {
        // The three loop variables are fresh in each pass, so each registered callback keeps its
        // own card count and view.
        foreach (var (name, cards, show) in Scenes) scenes.Register(name, _ => Build(cards, show));
    }

    private static void Build(int cards, Show show)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        (seating.status, seating.cards, seating.show) = (status, cards, show);
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public int cards;
        public Show show;

        /// <summary>
        /// The sandbox rules and the static fields are set before connecting, because the login
        /// callback opens the table scene at once and nothing here fills them afterwards.
        /// </summary>
        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Zaruv showcase needs the embedded sandbox and its demo player.");
                return;
            }
            var form = cards == 16 ? ZaruvForm.Sixteen : ZaruvForm.Twelve;
            // History and tickets are shown as the agent's views, so this flag switches the print
            // type, game type and printing setting together.
            bool agent = show is Show.History or Show.Tickets;
            ZaruvFamily.Configure(sandbox, form, show == Show.Result ? ShortRound : LongSession);
            DemoSession.SignIn(sandbox, account);
            MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
            MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
            MyInfo.GameName = cards == 16 ? "16 Cards Zaruv PC" : "12 Cards Zaruv PC";
            MyInfo.Printtype = agent ? "pc_print" : "mobile";
            GameStatics.roomToJoin = "print";
            GameStatics.type = agent ? "no" : "non";
            GameStatics.printingEnable = agent;
            GameStatics.game = "";
            GameStatics.CurrentGamename = cards == 16 ? "luckyJoker" : "starJoker";
            GameStatics.jokergameZone = cards == 16 ? ZaruvFamily.Zone16 : ZaruvFamily.Zone12;
            GameStatics.GameName = MyInfo.GameName;
            UserStatics.jokerCardsRoomName = cards == 16 ? ZaruvFamily.Room16 : ZaruvFamily.Room12;
            // The steps are nested because each depends on the one before: connect, log in to the
            // lobby zone, then open the table. AutoPlay is created and marked to persist before
            // the scene opens, otherwise it would go with the status scene. Each step has its own
            // failure message.
            SFS.Connect(() => SFS.Login(account.UserName, "", "Casino_Lobby", () =>
            {
                var auto = new Node("ZaruvAutoPlay").AddComponent<AutoPlay>();
                auto.show = show;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(cards == 16 ? ZaruvScene.Key16 : ZaruvScene.Key12);
            }, e => Say("The lobby zone refused the login: " + e)), e => Say("The game server is not reachable: " + e));
        }

        private void Say(string text)
        {
            Log.Warning("Zaruv showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Places the chips once the board is named and the round open, then opens what the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public Show show;
        /// <summary>
        /// 0 waits for the table to accept bets, 1 means the chips are down and the view is still
        /// to be opened, 2 means nothing is left to do.
        /// </summary>
        private int _step;
        private double _at;

        public override void Update()
        {
            var assembler = JokerAssembler.instance_;
            if (_step == 0)
            {
                // Betting needs all of this at once: a live board, a loaded card name, unlocked
                // bets, a selected chip value, a positive balance and a session id. Until then the
                // method returns and tries again next frame.
                if (!assembler.IsAlive() || JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length == 0 || JokerBets.betsLock
                    || JokerBetMultiplier.selectedValue <= 0 || UserStatics.realMoney_Joker.Value <= 0 || JokerGameplayServerEvents.sessionid.Length == 0) return;
                _step = 1;
                var cards = assembler!.jokerButtonParent;
                // Card 5 is listed twice, so five chips land on four cards and one holds a double
                // stake. The remainder keeps an index inside a shorter board; with 12 or 16 cards
                // it changes nothing.
                foreach (var i in new[] { 0, 5, 5, 10, 3 }) JokerBets.AddBet(cards[i % cards.Length]);
                // Only the history and tickets views press the bet button; the others leave the
                // chips on the board.
                if (show is Show.History or Show.Tickets) JokerGameplayServerEvents.instance_?.OnBetButtonClick();
                _at = Clock.UnscaledTime;
                if (show == Show.Betting) Mark();
                return;
            }
            // Waits 1.5 seconds of unscaled time after the chips go down before opening anything,
            // so a changed time scale does not affect the pause.
            if (_step != 1 || Clock.UnscaledTime - _at < 1.5) return;
            var panel = JokerInfoPanel.instance_;
            // The demo has no printer: its warning is not what the shot shows.
            Client.UI.Popups.Popup.Dismiss();
            switch (show)
            {
                case Show.Result:
                    // Returning here leaves the step at 1, so the winner object is checked again
                    // every frame until it shows.
                    if (JokerWinner.instance_?.winObject is not { ActiveSelf: true }) return;
                    break;
                case Show.Report:
                    panel?.OnInfoClick();
                    break;
                case Show.History:
                    panel?.OnInfoClick();
                    panel?.OnHistoryClick(JokerInfoWindow.HistoryIndex);
                    panel?.OnShowAll();
                    break;
                case Show.Tickets:
                    panel?.OnInfoClick();
                    panel?.OnCurrentBetClick(JokerInfoPanel.CurrentTicketsTab);
                    break;
            }
            // Set before the delayed call so later frames do not open the panel or schedule the
            // marker again. The extra second puts the Ready node after the view has had time to
            // appear.
            _step = 2;
            Client.UI.Timing.Delayed.Function(Mark, 1f);
        }

        private static void Mark() => new Node(Ready).DontDestroyOnLoad();
    }
}
