/*
 * Builds the info dialog of the Pro table and hands it back hidden, with the nodes the caller has
 * to wire. Build makes the dialog, the tab buttons and a content box per tab, then one history row
 * and one ticket row as templates under the node it is given. Header and Cells both place their
 * labels through Centre from the same width arrays, which is what keeps captions over their
 * values. Nothing here reacts to a tap: ProScene.Build passes the nodes of ProInfoTabs to the view
 * and attaches the listeners.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar.Pro;

/// <summary>The nodes of the Pro info panel's tabs that the view is wired to.</summary>
public sealed record ProInfoTabs(Node History, Node Rules, Node Tickets, Node HistoryTab, Node RulesTab, Node TicketsTab, Node HistoryList,
    Node TicketList, Node HistoryRow, Node TicketRow, Button ShowAll, Button Details, Button Cancel, Button Close);

/// <summary>Builds the Pro info panel: three tabs (history, rules, current tickets) over a dimmed table, and the row templates.</summary>
public static class ProInfoScene
{
    public const string Rules = "Bet andar or bahar, and on the side bets of the round's card groups. The middle card pays every side bet " +
        "whose group holds it at the group's payout. Then cards are dealt bahar first, one a side, until one matches the middle card's rank: " +
        "that side wins and pays double. Bets close 5 seconds before the window ends. A ticket can be cancelled while bets are open.";

    /// <summary>
    /// The row classes come in as type arguments, so that each copy's templates carry its own
    /// components. The templates node should already be switched off, as ProScene does, or the
    /// sample rows would show.
    /// </summary>
    public static DialogParts Build<THist, TTicket>(Node root, Node templates, out ProInfoTabs tabs) where THist : ProHistoryRow, new() where TTicket : ProTicketRow, new()
    {
        var d = Kit.Dialog(root, ProScene.InfoPanel, ProScene.InfoPanel + "Dim", ProScene.InfoPanel + "Box", new Vector2(860, 520),
            ProScene.InfoPanel + "Title", ProScene.InfoPanel + "Text", 1, "Table information");
        // Tabs are 180 wide and 200 apart, so a gap of 20 stays between neighbours.
        var historyTab = Tab(d.Panel, ProScene.HistoryTab, "History", -200);
        var rulesTab = Tab(d.Panel, ProScene.RulesTab, "Rules", 0);
        var ticketsTab = Tab(d.Panel, ProScene.TicketsTab, "Tickets", 200);
        var close = Kit.Button(d.Panel, ProScene.InfoClose, "Close", new Vector2(110, 44), new Vector2(-70, 30), ButtonStyle.Secondary, anchor: new Vector2(1, 0));

        // The lists sit under the tabs, their buttons under the lists.
        var history = Kit.Box(d.Panel, ProScene.InfoPanel + "History", new Vector2(820, 340), new Vector2(0, -50));
        // The list takes 270 of the box's 340 in height and is raised by 25, which leaves the
        // strip below it for the buttons at -156.
        var (_, historyList) = Kit.ScrollList(history, ProScene.HistoryList + "Scroll", ProScene.HistoryList, new Vector2(820, 270), new Vector2(0, 25));
        // The header is put into the list node itself, so code that clears or counts the list's
        // children meets it as well as the rows.
        Header(historyList, ProScene.HistoryList + "Header", ["Session", "Middle", "Claim", "Created", "Draw", "Win", "Stake"], HistoryWidths);
        var showAll = Kit.Button(history, ProScene.ShowAll, "Show all", new Vector2(130, 44), new Vector2(-80, -156), ButtonStyle.Secondary);
        var details = Kit.Button(history, ProScene.Details, "Details", new Vector2(130, 44), new Vector2(80, -156), ButtonStyle.Secondary);

        var rules = Kit.Box(d.Panel, ProScene.InfoPanel + "Rules", new Vector2(760, 300), new Vector2(0, -50));
        Kit.Label(rules, ProScene.InfoPanel + "RulesText", Rules, Theme.BodySize, Theme.Text).Node.Rect.Stretch();

        var tickets = Kit.Box(d.Panel, ProScene.InfoPanel + "Tickets", new Vector2(820, 340), new Vector2(0, -50));
        var (_, ticketList) = Kit.ScrollList(tickets, ProScene.TicketList + "Scroll", ProScene.TicketList, new Vector2(820, 270), new Vector2(0, 25));
        Header(ticketList, ProScene.TicketList + "Header", ["Ticket", "Amount", "On", "Time"], TicketWidths);
        var cancel = Kit.Button(tickets, ProScene.CancelTicket, "Cancel ticket", new Vector2(180, 44), new Vector2(0, -156), ButtonStyle.Danger);

        // Row templates.
        var hRow = Kit.Row(templates, "ProHistoryRowTemplate", 40);
        var h = hRow.Node.AddComponent<THist>();
        h.highlight = Highlight(hRow.Node);
        // Cells come back in column order, and the assignment below relies on it: index 0 is the
        // session and 6 the stake, as in the header's captions. A new column has to go into the
        // captions, the widths and this assignment together.
        var cells = Cells(hRow.Node, HistoryWidths);
        (h.sessionIdText, h.middleCardsResText, h.claimText, h.dtCreationsText, h.drawTimeText, h.winAmtsText, h.totBetsText) =
            (cells[0], cells[1], cells[2], cells[3], cells[4], cells[5], cells[6]);
        // The x of -235 is the centre of the second column: -400 + 100 + 130 / 2. It is written
        // out by hand, so it has to follow any change of the first two widths.
        h.middleCardsResImage = TableKit.Card(hRow.Node, "ProHistoryRowCard", "back", new Vector2(-235, 0), new Vector2(24, 24 / TableKit.CardAspect), shadow: false);
        // Hidden until the row's middleCardsRes_ is given a number it can read; until then the
        // card would show only its back.
        h.middleCardsResImage.Node.SetActive(false);
        var tRow = Kit.Row(templates, "ProTicketRowTemplate", 40);
        var t = tRow.Node.AddComponent<TTicket>();
        t.highlight = Highlight(tRow.Node);
        var tc = Cells(tRow.Node, TicketWidths);
        (t.ticketsText, t.betAmountText, t.sectiontext, t.ticketTimeText) = (tc[0], tc[1], tc[2], tc[3]);

        tabs = new ProInfoTabs(history, rules, tickets, historyTab.Node, rulesTab.Node, ticketsTab.Node, historyList, ticketList, hRow.Node, tRow.Node,
            showAll, details, cancel, close);
        // The content boxes share one place in the dialog, so they start hidden and are meant to
        // be shown one at a time.
        history.SetActive(false);
        rules.SetActive(false);
        tickets.SetActive(false);
        d.Box.SetActive(false);
        return d;
    }

    private static Button Tab(Node panel, string name, string caption, float x) =>
        Kit.Button(panel, name, caption, new Vector2(180, 44), new Vector2(x, -100), ButtonStyle.Secondary, anchor: Kit.Top);

    /// <summary>
    /// Makes the selection mark, a thin gold bar at the row's left edge. It takes no raycasts, so a
    /// tap on it still reaches the row, and it stays hidden until the row's OnSelectItem turns it
    /// on.
    /// </summary>
    private static Node Highlight(Node row)
    {
        var mark = Kit.Block(row, row.Name + "Highlight", new Vector2(8, 32), new Vector2(-400, 0), Theme.Gold, 4);
        mark.RaycastTarget = false;
        mark.Node.SetActive(false);
        return mark.Node;
    }

    // The history's two date-times ("2027-01-04 10:42:48") take wider columns than its ids and figures; the middle
    // card's picture sits in the second column's centre. The ticket list's columns are even. Each set spans the 800 of a row.
    private static readonly float[] HistoryWidths = [100, 130, 70, 165, 165, 80, 90], TicketWidths = [200, 200, 200, 200];

    /// <summary>
    /// Gives a column's centre measured from the middle of an 800-wide row: the left edge, the
    /// widths before it, then half its own. For the last history column that is -400 + 710 + 45 =
    /// 355, and its right edge lands on 400.
    /// </summary>
    private static float Centre(float[] widths, int i) => -400 + widths.Take(i).Sum() + widths[i] / 2;

    /// <summary>
    /// ToArray matters here: the labels are created while the sequence runs, so a lazy sequence
    /// would create them again on each pass. The 6 taken off the width leaves a small gap between
    /// neighbouring columns.
    /// </summary>
    private static Text[] Cells(Node row, float[] widths) =>
        Enumerable.Range(0, widths.Length).Select(i => Kit.Label(row, row.Name + "Cell" + i, "", Theme.TinySize, Theme.Text, wrap: false)
            .At(Kit.Center, new Vector2(widths[i] - 6, 36), new Vector2(Centre(widths, i), 0))).ToArray();

    /// <summary>
    /// Runs over the captions, so widths needs at least as many entries, or the index fails.
    /// </summary>
    private static void Header(Node list, string name, string[] captions, float[] widths)
    {
        var row = Kit.Row(list, name, 32);
        for (int i = 0; i < captions.Length; i++)
            Kit.Label(row.Node, name + i, captions[i], Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(widths[i] - 6, 30), new Vector2(Centre(widths, i), 0));
    }
}
