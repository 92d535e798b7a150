/*
 * Each registered scene builds a status label and a Seating component, whose Start configures the
 * sandbox's round, fills the static launch values the table reads and logs in to the game server.
 * After the login it creates an AutoPlay node that survives the scene change and opens the table.
 * AutoPlay then polls the table's static state from Update, places chips, opens the requested view
 * and creates the marker node. The Show value picked at registration travels along this path and
 * decides the round length, the edition and the final view.
 */
using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.Draw;
using Sandbox.Families.Roziz;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Roziz table without the lobby and plays as a player would:
/// chips on a few symbols during the betting time, or a short draw to its result, or the information
/// window open on its history or current tickets.
/// </summary>
public static class RozizShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "RozizShowcaseReady";

    private enum Show { Betting, Result, History, Tickets }

    private static readonly (string Name, Show Show)[] Scenes =
    [
        ("RozizBetting", Show.Betting), ("RozizResult", Show.Result), ("RozizHistory", Show.History), ("RozizTickets", Show.Tickets),
    ];

    /// <summary>Long sessions while betting is shown; a short round for the result (bets until 6, the draw at 8).</summary>
    private static readonly DrawCardSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };
    private static readonly DrawCardSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 60 };

    public static void Register(SceneManager scenes)
    {
        // The loop variables are new in each pass, so each callback keeps its own show value.
        foreach (var (name, show) in Scenes) scenes.Register(name, _ => Build(show));
    }

    private static void Build(Show show)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        (seating.status, seating.show) = (status, show);
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public Show show;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say("The Roziz showcase needs the embedded sandbox and its demo player.");
                return;
            }
            // History and tickets use the desk edition with printing enabled; betting and result
            // use the mobile one.
            bool agent = show is Show.History or Show.Tickets;
            RozizFamily.Of(sandbox).Configure(show == Show.Result ? ShortRound : LongSession);
            DemoSession.SignIn(sandbox, account);
            MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
            MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
            MyInfo.GameName = agent ? RozizFamily.Desk : RozizFamily.Mobile;
            // Emptying the list first keeps a second visit from adding the same chips again.
            MyInfo.commonDefaultChipList.Clear();
            MyInfo.commonDefaultChipList.AddRange(["10", "50", "100", "500"]);
            MyInfo.commonDefaultChipValue = "50";
            MyInfo.Printtype = agent ? "pc_print" : "mobile";
            GameStatics.roomToJoin = "print";
            GameStatics.type = agent ? "no" : "non";
            GameStatics.printingEnable = agent;
            GameStatics.game = "";
            GameStatics.CurrentGamename = "starJoker";
            GameStatics.jokergameZone = RozizFamily.Zone;
            GameStatics.GameName = "Roziz";
            UserStatics.jokerCardsRoomName = RozizFamily.Room;
            // The steps are nested because each needs the one before: connect, log in, then open
            // the table. A failure at either stage ends in Say, and no AutoPlay is created.
            SFS.Connect(() => SFS.Login(account.UserName, "", "Casino_Lobby", () =>
            {
                var auto = new Node("RozizAutoPlay").AddComponent<AutoPlay>();
                auto.show = show;
                // Must come before Open, or the node would go away with the scene being left.
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(RozizScene.Key);
            }, e => Say("The lobby zone refused the login: " + e)), e => Say("The game server is not reachable: " + e));
        }

        private void Say(string text)
        {
            Log.Warning("Roziz showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Places the chips once the board is named and the round open, then opens what the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public Show show;
        /// <summary>
        /// 0 waits for the table, 1 means the chips are placed and the view is pending, 2 means
        /// finished.
        /// </summary>
        private int _step;
        private double _at;

        public override void Update()
        {
            var assembler = RozizAssembler.instance_;
            if (_step == 0)
            {
                // Any unmet condition leaves the step at 0, so the next Update checks again. Chips
                // wait for a named board, an open round, a selected chip, a positive balance and a
                // session id.
                if (!assembler.IsAlive() || RozizGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length == 0 || RozizBets.betsLock
                    || RozizBetMultiplier.selectedValue <= 0 || UserStatics.realMoney_Joker.Value <= 0 || RozizGameplayServerEvents.sessionid.Length == 0) return;
                _step = 1;
                var cards = assembler!.jokerButtonParent;
                // Index 5 appears twice to stack two chips on one symbol. The remainder keeps
                // indexes inside a shorter board: with 8 cards, 10 becomes 2.
                foreach (var i in new[] { 0, 5, 5, 10, 3 }) RozizBets.AddBet(cards[i % cards.Length]);
                if (show is Show.History or Show.Tickets) RozizGameplayServerEvents.instance_?.OnBetButtonClick();
                _at = Clock.UnscaledTime;
                if (show == Show.Betting) Mark();
                return;
            }
            // Unscaled time keeps this pause independent of the game's time scale: chips placed at
            // 10.0 let the view open from 11.5.
            if (_step != 1 || Clock.UnscaledTime - _at < 1.5) return;
            var panel = RozizInfoPanel.instance_;
            // The demo has no printer: its warning is not what the shot shows.
            Client.UI.Popups.Popup.Dismiss();
            switch (show)
            {
                case Show.Result:
                    // Returning here keeps the step at 1, so the check repeats on later updates
                    // until the win display is active.
                    if (RozizWinner.instance_?.winObject is not { ActiveSelf: true }) return;
                    break;
                case Show.History:
                    panel?.OnInfoClick();
                    panel?.OnHistoryClick(RozizInfoWindow.HistoryIndex);
                    panel?.OnShowAll();
                    break;
                case Show.Tickets:
                    panel?.OnInfoClick();
                    panel?.OnCurrentBetClick(RozizInfoPanel.CurrentTicketsTab);
                    break;
            }
            _step = 2;
            // The extra second lets the opened view appear before the marker announces it.
            Client.UI.Timing.Delayed.Function(Mark, 1f);
        }

        private static void Mark() => new Node(Ready).DontDestroyOnLoad();
    }
}
