/*
 * Builds the history dialog with its top bar button, and fills it from the view's history.
 * BuildInto creates the nodes, keeps the row container and labels on the component, subscribes
 * Redraw to the view's HistoryChanged and leaves the dialog hidden. From then on Redraw runs on
 * each change and whenever the component is enabled, replacing all the rows rather than updating
 * them. OnDestroy ends the subscription.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Client.Games.Roulette.Roulette;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The player's history at the table: one row per session played (serial, session and date, bet,
/// win, number drawn) and the back office's totals, redrawn whenever the view's history changes.
/// The top bar's history button opens it; the spin closes it.
/// </summary>
public sealed class RouletteHistoryPanel : Component
{
    public const string Panel = "HistoryPanel", Button = "HistoryButton", Rows = "HistoryRows", Close = "HistoryClose",
        TotalBet = "HistoryTotalBet", TotalWon = "HistoryTotalWon", Empty = "HistoryEmpty";

    /// <summary>A row's node: "HistoryRow" + its serial number, from 1.</summary>
    public static string RowName(int serial) => "HistoryRow" + serial.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Left edges and widths of the five columns, matched by index with the headings and a row's
    /// cells. Each column ends before the next begins: the second runs from 64 to 414 and the third
    /// starts at 420.
    /// </summary>
    private static readonly float[] ColumnX = [14, 64, 420, 540, 660];
    private static readonly float[] ColumnW = [46, 350, 110, 110, 90];

    /// <summary>
    /// Set by BuildInto after the component is added, so Redraw checks them before use.
    /// </summary>
    public RoueltteUiTimer? view;
    public Node? rows;
    public Text? totalBet, totalWon, empty;

    public static RouletteHistoryPanel BuildInto(Node root, Node bar, RoueltteUiTimer view)
    {
        // The click handler is null here because the dialog it opens does not exist yet; the
        // listener is added below.
        var info = Kit.Button(bar, Button, "HISTORY", new Vector2(120, 42), new Vector2(-122, 0), ButtonStyle.Secondary, null, new Vector2(1, 0.5f));
        // With the pivot on its right edge the button spans -242 to -122 from the bar's right
        // side, leaving 16 before the exit button, which starts at -106.
        info.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.InfoBtn = info;

        var box = Kit.Dialog(root, Panel, "HistoryDim", "HistoryFrame", new Vector2(820, 560), "HistoryTitle", "HistoryText", 40, "YOUR HISTORY");
        box.Message.Value = "";
        var panel = box.Box.AddComponent<RouletteHistoryPanel>();
        panel.view = view;
        string[] heads = ["#", "SESSION", "BET", "WON", "NUMBER"];
        // The count comes from the headings but the positions from the column arrays, so a new
        // heading needs an entry in both.
        for (int i = 0; i < heads.Length; i++)
            Kit.Label(box.Panel, "HistoryHead" + i, heads[i], Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(ColumnW[i], 28), new Vector2(ColumnX[i] + 28, -86), new Vector2(0, 1));
        var (_, content) = Kit.ScrollList(box.Panel, "HistoryList", Rows, new Vector2(780, 330), new Vector2(0, -8), Kit.Center, 4);
        panel.rows = content;
        panel.empty = Kit.Label(box.Panel, Empty, "No sessions played yet", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(400, 40), new Vector2(0, -8));
        panel.totalBet = Kit.Label(box.Panel, TotalBet, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(300, 40), new Vector2(30, 24), new Vector2(0, 0));
        panel.totalWon = Kit.Label(box.Panel, TotalWon, "", Theme.BodySize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(300, 40), new Vector2(300, 24), new Vector2(0, 0));
        Kit.Button(box.Panel, Close, "CLOSE", new Vector2(140, 48), new Vector2(-24, 20), ButtonStyle.Secondary, () => box.Box.SetActive(false), new Vector2(1, 0))
            .Node.Rect.Pivot = new Vector2(1, 0);
        info.OnClick.AddListener(() =>
        {
            AudioPlayer.PlaySFX("buttonclick");
            box.Box.SetActive(true);
        });
        // The view holds the dialog's node, so it can hide the history without going through this
        // component.
        view.infopannel = box.Box;
        // Subscribed only once the rows and labels are set. A change redraws the list even while
        // the dialog is hidden.
        view.HistoryChanged += panel.Redraw;
        box.Box.SetActive(false);
        return panel;
    }

    public override void OnEnable() => Redraw();

    public override void OnDestroy()
    {
        // The view may be gone before the panel; then there is nothing to unsubscribe from.
        if (view.IsAlive()) view.HistoryChanged -= Redraw;
    }

    /// <summary>The rows and totals of the view's history.</summary>
    public void Redraw()
    {
        // Covers a call before BuildInto has set the fields, and one after the nodes are
        // destroyed.
        if (!view.IsAlive() || !rows.IsAlive()) return;
        // Loops over a copy, since destroying a child can change the list being walked.
        foreach (var child in rows.Children.ToList()) child.Destroy();
        var history = view.history;
        for (int i = 0; i < history.Count; i++)
        {
            var (session, bet, won, number) = history[i];
            var row = new Node(RowName(i + 1), rows);
            var fill = row.AddComponent<Image>();
            fill.Color = i % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(1, 1, 1, 0.02f);
            fill.CornerRadius = 6;
            fill.RaycastTarget = false;
            row.AddComponent<LayoutElement>().PreferredHeight = 40;
            var cells = new Text[ColumnX.Length];
            for (int c = 0; c < cells.Length; c++)
            {
                // A win is coloured only above zero, so a losing session's 0 stays plain; the last
                // column takes the colour of the pocket drawn.
                var colour = c == 3 && won > 0 ? Theme.Good : c == 4 ? NumberColour(number) : Theme.Text;
                cells[c] = Kit.Label(row, RowName(i + 1) + "Cell" + c, "", Theme.SmallSize, colour, TextAnchor.MiddleLeft, bold: c == 4, wrap: false)
                    .At(new Vector2(0, 0.5f), new Vector2(ColumnW[c], 36), new Vector2(ColumnX[c], 0), new Vector2(0, 0.5f));
            }
            // The cells are created blank; their values go in through this item, which is given
            // its labels first.
            var item = row.AddComponent<BetHistoryItemRoulette>();
            (item.serialNoText, item.sessionIdText, item.betAmountText, item.payoutAmountText, item.dateText) = (cells[0], cells[1], cells[2], cells[3], cells[4]);
            item.SerialNo = i + 1;
            item.sessionId = session;
            item.betAmount = bet;
            item.payoutAmount = won;
            // The item's date slot carries the number drawn, because its dateText is the fifth
            // cell, under NUMBER.
            item.date = number;
        }
        if (empty.IsAlive()) empty.Node.SetActive(history.Count == 0);
        // An empty total blanks the whole label, so no caption stands without a figure.
        if (totalBet.IsAlive()) totalBet.Value = view.historyTotalBet.Length > 0 ? "TOTAL BET  " + view.historyTotalBet : "";
        if (totalWon.IsAlive()) totalWon.Value = view.historyTotalWon.Length > 0 ? "TOTAL WON  " + view.historyTotalWon : "";
    }

    /// <summary>
    /// Black pockets are written in the view's Yellow; text that is no known pocket keeps the
    /// normal text colour.
    /// </summary>
    private static Color NumberColour(string number) => RouletteWheelOrder.ColourOf(number) switch
    {
        RouletteWheelOrder.Pocket.Red => RoueltteUiTimer.Red,
        RouletteWheelOrder.Pocket.Black => RoueltteUiTimer.Yellow,
        RouletteWheelOrder.Pocket.Green => RoueltteUiTimer.Green,
        _ => Theme.Text,
    };
}
