/*
 * Builds the agent's ticket panel as a tree of nodes and wires it to one agent component, which
 * holds the lists, row templates, buttons and texts it works with. Build runs first: it makes the
 * frame, four pages with a tab each, the controls of each page and the claim popups, then returns
 * the panel hidden. Open later shows that node and presses the tab of the page on show, so a
 * reopened panel takes the same path as a tapped tab. List, Row and Columns lay out headers and
 * row templates by the same shares of the width, which keeps cells under their headings.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// Builds the agent panel of the timed table: four tabs (current tickets, history, results,
/// report), each a list whose first child is its header, with the panel's controls, the claim field,
/// the date fields and the claim popups.
/// </summary>
public static class TimerAgentScene
{
    /// <summary>
    /// These are node names, and other names are made from them by suffix: a tab's page is its name
    /// plus "Page", a list's header its name plus "Header". Open searches the tree by such names,
    /// so two equal names under the panel could make it find the wrong node.
    /// </summary>
    public const string Panel = "AgentPanel", CurrentTab = "AgentCurrentTab", HistoryTab = "AgentHistoryTab", ResultTab = "AgentResultTab",
        ReportTab = "AgentReportTab", CurrentList = "AgentCurrentList", HistoryList = "AgentHistoryList", ResultList = "AgentResultList",
        ReportList = "AgentReportList", Cancel = "AgentCancel", Reprint = "AgentReprint", ShowAll = "AgentShowAll", ClaimAll = "AgentClaimAll",
        ClaimSelected = "AgentClaimSelected", ClaimField = "AgentClaimField", ClaimTyped = "AgentClaimTyped", ResultDate = "AgentResultDate",
        GetResult = "AgentGetResult", ReportFrom = "AgentReportFrom", ReportTo = "AgentReportTo", GetReport = "AgentGetReport",
        Balance = "AgentBalance", PrintYes = "AgentPrintOn", PrintNo = "AgentPrintOff", Close = "AgentClose", ClaimDone = "AgentClaimDone",
        ClaimRefused = "AgentClaimRefused", ClaimRefusedText = "AgentClaimRefusedText", CurrentRow = "CurrentRow", HistoryRow = "HistoryRow",
        ResultRow = "ResultRow", ReportRow = "ReportRow";

    private static readonly Vector2 PanelSize = new(1100, 600);

    /// <summary>
    /// The type arguments choose the concrete agent and row components, so one layout serves any
    /// table whose classes derive from these bases. Row templates go under the templates node,
    /// apart from the panel, and the returned node is inactive until Open is called with it.
    /// </summary>
    public static Node Build<TAgent, TCur, THis, TRes, TRep>(Node root, Node templates)
        where TAgent : TimerAgentPanel, new() where TCur : TimerCurrentBetRow, new() where THis : TimerHistoryRow, new()
        where TRes : TimerResultRow, new() where TRep : TimerReportRow, new()
    {
        var box = Kit.Fill(root, Panel);
        Kit.Backdrop(box, Panel + "Dim");
        var frame = Kit.Panel(box, Panel + "Box", PanelSize, Vector2.Zero).Node;
        Kit.Label(frame, Panel + "Title", "Agent tickets", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 40);
        var close = Kit.Button(frame, Close, "Close", new Vector2(110, 40), new Vector2(-70, -38), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        // Closing only hides the panel: the page on show and the typed dates stay as they were,
        // and Open relies on that to return to the same page.
        close.OnClick.AddListener(() => box.SetActive(false));

        var tabs = new (string Name, string Caption)[] { (CurrentTab, "Current"), (HistoryTab, "History"), (ResultTab, "Results"), (ReportTab, "Report") };
        var pages = new Node[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Open finds the page by this "Page" suffix, so the two must change together. Only the
            // first page starts active, and the tab handlers keep it to one at a time.
            pages[i] = Kit.Box(frame, tabs[i].Name + "Page", new Vector2(1060, 480), new Vector2(0, -50));
            pages[i].SetActive(i == 0);
        }
        // The agent must exist before the tabs and buttons, as their handlers capture it or are
        // its own methods. Its fields are filled step by step below, before the panel is first
        // handed out.
        var agent = box.AddComponent<TAgent>();
        for (int i = 0; i < tabs.Length; i++)
        {
            // Each handler needs its own copy of the index. A for loop's variable is shared by the
            // lambdas made in it, so at press time all would read 4: every page would be hidden
            // and the report asked for.
            int n = i;
            // The tabs stand under the title, clear of it, above the pages.
            Kit.Button(frame, tabs[i].Name, tabs[i].Caption, new Vector2(150, 40), new Vector2(-330 + 160 * i, 220), ButtonStyle.Secondary, () =>
            {
                for (int k = 0; k < pages.Length; k++) pages[k].SetActive(k == n);
                // The cases follow the order of the tabs array, so moving a tab there means moving
                // its case here. Each press asks for the list again, even when its page is already
                // on show.
                switch (n)
                {
                    case 0: agent.OnGetCurrentBets(); break;
                    case 1: agent.OnGetHistory("show"); break;
                    case 2: agent.GetResult(); break;
                    default: agent.OnGetReport(); break;
                }
            });
        }

        // Current tickets.
        agent.currentBetParent = List(pages[0], CurrentList, ["Ticket", "Amount", "Side", "Time"], new Vector2(1020, 380), new Vector2(0, 30));
        // The template's cells are handed to the row component by position, so the order of the
        // fields on the left must match the headings given to the list above.
        agent.currentBetRow = Row<TCur>(templates, CurrentRow, 4, (row, t) => (row.ticketsText, row.betAmountText, row.sectionText, row.ticketTimeText) = (t[0], t[1], t[2], t[3]),
            (row, b, h) => (row.itemButton, row.highlightImage) = (b, h));
        agent.currentBetCancelButton = Kit.Button(pages[0], Cancel, "Cancel ticket", new Vector2(180, 44), new Vector2(-110, -200), ButtonStyle.Danger, agent.onCancelBet);
        agent.currentBetReprintButton = Kit.Button(pages[0], Reprint, "Reprint", new Vector2(180, 44), new Vector2(110, -200), ButtonStyle.Primary, agent.OnReprint);

        // History and claims.
        // The sale's date and time is the longest cell: its column takes the room the game number does not need.
        float[] historyShares = [1, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 1.9f];
        // The shares add up to 8, so "Game" gets 0.6 / 8 = 7.5% of the row and "Time" 1.9 / 8 =
        // 23.75%. The header and the row template must be given the same array, or the cells drift
        // from their headings.
        agent.hitoryParent = List(pages[1], HistoryList, ["Ticket", "Game", "Play", "Win", "Claimed", "Result", "Draw", "Time"], new Vector2(1020, 340), new Vector2(0, 50), historyShares);
        agent.historyRow = Row<THis>(templates, HistoryRow, 8, (row, t) =>
                (row.ticketIdText, row.gameIdText, row.playText, row.winText, row.claimText, row.resultText, row.drawTimeText, row.ticketTimeText) = (t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7]),
            (row, b, h) => (row.itemClick, row.highlight) = (b, h), historyShares);
        agent.historyShowAllButton = Kit.Button(pages[1], ShowAll, "Show all", new Vector2(140, 44), new Vector2(-440, -170), ButtonStyle.Secondary, agent.OnShowAllHistory);
        agent.historyClaimAllButton = Kit.Button(pages[1], ClaimAll, "Claim all", new Vector2(140, 44), new Vector2(-290, -170), ButtonStyle.Accent, agent.OnClaimAll);
        agent.historyClaimButton = Kit.Button(pages[1], ClaimSelected, "Claim", new Vector2(140, 44), new Vector2(-140, -170), ButtonStyle.Accent, agent.OnHistoryClaim);
        // The claim of a selected ticket starts disabled, while the claim by typed id beside it
        // can be pressed at once.
        agent.historyClaimButton.Interactable = false;
        agent.claimField = Kit.Input(pages[1], ClaimField, "Ticket id", new Vector2(260, 44), new Vector2(150, -170));
        Kit.Button(pages[1], ClaimTyped, "Claim ticket", new Vector2(160, 44), new Vector2(380, -170), ButtonStyle.Primary, agent.Claim);

        // Results of a date.
        var resultDate = Kit.Input(pages[2], ResultDate, "YYYY-MM-DD", new Vector2(220, 44), new Vector2(-200, 200));
        agent.resultTimeText = Kit.Label(pages[2], ResultDate + "Shown", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(200, 30), new Vector2(230, 200));
        Kit.Button(pages[2], GetResult, "Results", new Vector2(140, 44), new Vector2(0, 200), ButtonStyle.Primary, () =>
        {
            // The typed date is handed over before the results are asked for. The tab's own press
            // asks without this step, so a date typed but not confirmed with this button is not
            // passed on by switching tabs.
            agent.OnSetResultTime(resultDate.Value);
            agent.GetResult();
        });
        agent.resultParent = List(pages[2], ResultList, ["Draw time", "Winner"], new Vector2(700, 360), new Vector2(0, -30));
        // With null for the click step the template gets neither a button nor a highlight, so
        // result rows can't be selected; report rows are built the same way.
        agent.resultRow = Row<TRes>(templates, ResultRow, 2, (row, t) => (row.drawTimeText, row.resultText) = (t[0], t[1]), null);

        // The sales report of a date range.
        var from = Kit.Input(pages[3], ReportFrom, "From YYYY-MM-DD", new Vector2(220, 44), new Vector2(-340, 200));
        var to = Kit.Input(pages[3], ReportTo, "To YYYY-MM-DD", new Vector2(220, 44), new Vector2(-100, 200));
        agent.reportInitialText = Kit.Label(pages[3], ReportFrom + "Shown", "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(200, 24), new Vector2(-340, 165));
        agent.reportFinalText = Kit.Label(pages[3], ReportTo + "Shown", "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(200, 24), new Vector2(-100, 165));
        Kit.Button(pages[3], GetReport, "Report", new Vector2(140, 44), new Vector2(100, 200), ButtonStyle.Primary, () =>
        {
            // Both ends of the range are set before the report is requested, so one press never
            // mixes a new start with the previous end.
            agent.OnSetReportInitialTime(from.Value);
            agent.OnSetReportFinalTime(to.Value);
            agent.OnGetReport();
        });
        Kit.Button(pages[3], Balance, "Balance", new Vector2(140, 44), new Vector2(260, 200), ButtonStyle.Secondary, agent.GetUserBalance);
        agent.reportParent = List(pages[3], ReportList, ["From", "To", "Sale", "Claim", "Win", "Comm.", "NTP", "Operator"], new Vector2(1020, 330), new Vector2(0, -30));
        agent.reportRow = Row<TRep>(templates, ReportRow, 8, (row, t) =>
                (row.fromDateText, row.toDateText, row.salePointText, row.claimPointText, row.winPointText, row.commPointText, row.nTPPOintsText, row.operatorText) = (t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7]),
            null);

        agent.printOnButton = Kit.Button(frame, PrintYes, "Print on", new Vector2(120, 40), new Vector2(-460, -270), ButtonStyle.Secondary, agent.OnPrintYesButton);
        agent.printOffButton = Kit.Button(frame, PrintNo, "Print off", new Vector2(120, 40), new Vector2(-330, -270), ButtonStyle.Secondary, agent.OnPrintNoButton);

        // The claim popups hang on the panel's root and not on the history page, so switching tabs
        // does not hide them.
        var done = Kit.Panel(box, ClaimDone, new Vector2(360, 60), new Vector2(0, 0), style: PanelStyle.Glass, radius: 30);
        Kit.Label(done.Node, ClaimDone + "Text", "Claim paid", Theme.BodySize, Theme.Good, bold: true, wrap: false).Node.Rect.Stretch();
        done.Node.SetActive(false);
        agent.claimSuccessPopUp = done.Node;
        var refused = TimerScene.Dialog(box, ClaimRefused, "Claim refused", out var refusedOk);
        // The dialog's message node is renamed so that it can be found by the constant for the
        // refusal text.
        refused.Message.Node.Name = ClaimRefusedText;
        refusedOk.OnClick.AddListener(() => refused.Box.SetActive(false));
        agent.invalidClaimPopUp = refused.Box;
        agent.invalidClaimText = refused.Message;
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Shows the panel built by <see cref="Build"/> and asks again for the list of the page on show, as a press on
    /// its tab does, so the agent finds the tickets as the table has them now and not as they were when the panel last closed.
    /// </summary>
    public static void Open(Node box)
    {
        box.SetActive(true);
        // Closing leaves each page's own active flag alone, so the one still set marks where the
        // agent left off. If History was on show, its tab is pressed and the history is asked for
        // again.
        foreach (var tab in new[] { CurrentTab, HistoryTab, ResultTab, ReportTab })
            if (box.FindDeep(tab + "Page") is { ActiveSelf: true })
            {
                // Invoking the tab's click runs the handler made in Build, so the choice of
                // request stays in one place. If the tab or its button is not found, nothing is
                // requested and the panel is still shown.
                box.FindDeep(tab)?.GetComponent<Button>()?.OnClick.Invoke();
                return;
            }
    }

    // A list whose first child is its header row.
    private static Node List(Node page, string name, string[] heads, Vector2 size, Vector2 at, float[]? shares = null)
    {
        // The content node is returned and not the scroll list, as the rows belong beside the
        // header in it. The header is added first, so code that empties the list must leave child
        // 0 in place.
        var (_, content) = Kit.ScrollList(page, name, name + "Content", size, at);
        var header = Kit.Row(content, name + "Header", 34);
        Columns(header.Node, name + "Head", heads, Theme.Gold, shares);
        return content;
    }

    /// <summary>A row's columns side by side, each as wide as its share of the row (equal shares when none are given).</summary>
    private static Text[] Columns(Node row, string name, string[] values, Color color, float[]? shares = null)
    {
        var texts = new Text[values.Length];
        // Without shares each column counts as 1: four columns give a total of 4, a width of 0.25
        // and left edges at 0, 0.25, 0.5 and 0.75. Given shares need one entry per column, as a
        // shorter array throws when it is indexed.
        float total = shares?.Sum() ?? values.Length, left = 0;
        for (int i = 0; i < values.Length; i++)
        {
            float width = (shares?[i] ?? 1) / total;
            // Gold marks a header here: it is the colour List passes, and it alone makes the text
            // bold.
            var t = Kit.Label(row, name + i, values[i], Theme.TinySize, color, bold: color == Theme.Gold, wrap: false);
            t.Node.Rect.AnchorMin = new Vector2(left, 0);
            t.Node.Rect.AnchorMax = new Vector2(left + width, 1);
            // The anchors are fractions of the row, and a zero size delta makes the cell exactly
            // as wide as the span between them, so columns follow the row's width.
            t.Node.Rect.SizeDelta = Vector2.Zero;
            texts[i] = t;
            left += width;
        }
        return texts;
    }

    /// <summary>
    /// Builds a hidden row template: the labels step stores the cells in the row's component, and
    /// the optional click step stores its button and highlight. The columns count must cover each
    /// index the labels step reads.
    /// </summary>
    private static Node Row<T>(Node templates, string name, int columns, Action<T, Text[]> labels, Action<T, Button, Node>? click, float[]? shares = null) where T : Component, new()
    {
        var row = Kit.Row(templates, name, 36);
        row.Node.SetActive(false);
        var texts = Columns(row.Node, name + "Col", new string[columns].Select(_ => "").ToArray(), Theme.Text, shares);
        var c = row.Node.AddComponent<T>();
        labels(c, texts);
        if (click != null)
        {
            var mark = Kit.Block(row.Node, name + "Mark", Vector2.Zero, Vector2.Zero, Theme.Gold.WithAlpha(0.18f), Theme.RowRadius);
            mark.Node.Rect.Stretch();
            // The highlight covers the whole row, so it must let presses through to the row's
            // button. It starts hidden, as no row is selected yet.
            mark.RaycastTarget = false;
            mark.Node.SetActive(false);
            var button = row.Node.AddComponent<Button>();
            button.TargetGraphic = row;
            click(c, button, mark.Node);
        }
        return row.Node;
    }
}
