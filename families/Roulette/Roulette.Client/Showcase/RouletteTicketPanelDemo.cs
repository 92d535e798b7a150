/*
 * Registers two scenes that share one build path and differ by a flag. The build makes the
 * American table, unlocks betting, sets a balance of 5000 and opens the info panel, then fills one
 * tab with fixed rows made from the panel's own prefabs. Rows are added only after their tab has
 * been selected, and the click handler of one row is called last, once all rows are filled in, so
 * the picture shows a chosen ticket without any input.
 */
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Engine.Core;

namespace Client.Games.Roulette.Showcase;

/// <summary>
/// The timer roulette's ticket panel without a server: "RouletteTicketsDemo" shows the current
/// tickets with one chosen, "RouletteTicketsDemoHistory" the ticket history with a winner chosen.
/// </summary>
public static class RouletteTicketPanelDemo
{
    public const string SceneName = "RouletteTicketsDemo";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(history: false));
        scenes.Register(SceneName + "History", _ => Build(history: true));
    }

    private static void Build(bool history)
    {
        var variant = RouletteVariants.American;
        GameStatics.key = variant.Key;
        var root = RouletteTimerScene.Build(variant);
        Bets.Unlock();
        Bets.SetBalance(5000);
        var panel = root.GetComponentInChildren<AmericanRouletteInfoPanel>(true)!;
        panel.infoParent!.SetActive(true);
        if (history)
        {
            panel.PanelEnableIndex(AmericanRouletteInfoPanel.HistoryTab);
            var rows = new (string Ticket, string Session, double Bet, double Win, string Number, string Claim)[]
            {
                ("AR10000420009", "1000042", 40, 0, "19", "-"),
                ("AR10000410007", "1000041", 30, 70, "00", "no"),
                ("AR10000400004", "1000040", 20, 40, "5", "yes"),
                ("AR10000390002", "1000039", 60, 0, "32", "-"),
            };
            AmericanRouletteHistoryItemList? chosen = null;
            // Lowered before each use, so the four rows read 10:03 down to 10:00, newest first.
            // The text has room for one digit only: a fifth row would give "10:0-1".
            int minute = 4;
            foreach (var r in rows)
            {
                minute--;
                var row = RoulettePanelColumns.AddRow<AmericanRouletteHistoryItemList>(panel.historyPrefab!, panel.historyParent!);
                (row.ticketId, row.sessionId, row.totalBet, row.totalWin, row.claim) = (r.Ticket, r.Session, r.Bet, r.Win, r.Claim);
                (row.ticketTime, row.drawTime, row.winNumber, row.bonus) = ($"2026-12-28 10:0{minute}:12", $"2026-12-28 10:0{minute}:40", r.Number, "1");
                row.result = r.Number + "-1";
                // Picks the row with an unclaimed win, here the 70 on "00"; if several rows said
                // "no", the last would be chosen.
                if (r.Claim == "no") chosen = row;
            }
            chosen?.OnGetSessionDataClick();
        }
        else
        {
            panel.OnCurrentBetClick(AmericanRouletteInfoPanel.CurrentTab);
            // Numbers and Amounts run in parallel: the nth amount belongs to the nth bet, so both
            // lists need the same length.
            var tickets = new (string Id, string Numbers, string Amounts)[]
            {
                ("AR10000430011", "17,red,dozen_1", "10,10,10"),
                ("AR10000430012", "0,00", "5,5"),
                ("AR10000430013", "split_8_9,column_3,odd,high", "20,50,100,100"),
            };
            AmericanRouletteCurrentBetItemList? first = null;
            foreach (var t in tickets)
            {
                var row = RoulettePanelColumns.AddRow<AmericanRouletteCurrentBetItemList>(panel.currentBetsPrefab!, panel.currentBetsParent!);
                row.tickets = t.Id;
                row.setBetString = t.Numbers;
                row.betAmountString = t.Amounts;
                row.betNumber = RoulettePanelColumns.Count(t.Numbers).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The third ticket gives 20 + 50 + 100 + 100 = 270.
                double total = t.Amounts.Split(',').Sum(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture));
                row.betAmount = RoulettePanelColumns.Plain(total);
                row.totalAmount = total;
                // The seconds are 10 plus the id's last digit, so "…0011" gives 10:04:11; the id
                // must end in a digit.
                row.ticketTime = "2026-12-28 10:04:" + (10 + t.Id[^1] - '0').ToString(System.Globalization.CultureInfo.InvariantCulture);
                first ??= row;
            }
            first?.ItemClick();
        }
    }
}
