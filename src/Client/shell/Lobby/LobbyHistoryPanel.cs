/*
 * Builds the hidden history dialog and stores its parts in the lobby, which supplies the handlers
 * for the chooser and the buttons. Build runs one loop over the panel numbers; each pass makes a
 * heading line, a scrolling list and a hidden row template of the kind HistoryRows gives for that
 * number. Cells lays out both headings and row texts, and CardSlots puts pictures over the last
 * column where a panel shows cards. The panel number ties it together: names, columns, row kinds
 * and the lobby's panel, template and parent slots must keep the same order.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's game-history panel: a drop-down of game codes, six row panels with their column
/// headings (roulette and slots with total lines), the empty-history note and a close button.
/// </summary>
public static class LobbyHistoryPanel
{
    public const string Panel = "GameHistoryPanel", DropDown = "GameHistoryDropDown", Close = "GameHistoryClose", Default = "DefaultHistory";

    /// <summary>
    /// The width also sets the step between card slots, so a wider card moves the later slots
    /// further right.
    /// </summary>
    private static readonly Vector2 CardSize = new(30, 42);

    public static void Build(Node root, TestLobby lobby, bool portrait)
    {
        var size = portrait ? new Vector2(690, 1000) : new Vector2(1180, 640);
        var dialog = Kit.Dialog(root, Panel, "GameHistoryDim", "GameHistoryBox", size, "GameHistoryTitle", "GameHistoryMessage", 1, "Game history");
        dialog.Title.Captioned("game_history");
        dialog.Message.Node.SetActive(false);
        var box = dialog.Panel;
        var chooser = Kit.DropDown(box, DropDown, new Vector2(portrait ? 380 : 420, 48), new Vector2(portrait ? -120 : -200, -100), Kit.Top);
        chooser.OnValueChanged.AddListener(_ => lobby.OnClickGameNameForHistory());
        // Show calls the same handler as a change in the drop-down, so the current choice can be
        // asked for again without changing it.
        Kit.Button(box, "GameHistoryShow", "Show", new Vector2(150, 48), new Vector2(portrait ? 170 : 130, -100), ButtonStyle.Accent, lobby.OnClickGameNameForHistory, Kit.Top, fontSize: Theme.SmallSize);
        Kit.Button(box, Close, "Close", new Vector2(200, 48), new Vector2(0, 30), ButtonStyle.Primary, lobby.CloseGameHistory, Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        lobby.gameHistoryPanel = dialog.Box;
        lobby.gameHistoryDropDown = chooser;

        // The 300 taken off the height makes room for the title, the chooser, the headings and the
        // Close button. In landscape the list area is 1120 by 340; each panel is 390 high and
        // starts 150 down, so it ends at 540 of the box's 640.
        var listSize = new Vector2(size.X - 60, size.Y - 300);
        int fontSize = portrait ? 15 : Theme.SmallSize;
        float rowHeight = portrait ? 64 : 52;
        var sumBets = new List<Text?>();
        var sumWins = new List<Text?>();
        // A panel name added without a matching row kind stops the build here, because
        // HistoryRows.For throws for a number it does not know.
        for (int p = 0; p < HistoryGame.PanelNames.Length; p++)
        {
            var name = HistoryGame.PanelNames[p];
            var panel = Kit.Box(box, name, new Vector2(listSize.X, listSize.Y + 50), new Vector2(0, -150), Kit.Top, new Vector2(0.5f, 1));
            var columns = HistoryGame.Columns[p];
            var head = Kit.Block(panel, name + "Head", new Vector2(listSize.X, 40), Vector2.Zero, Theme.PanelLow, Theme.RowRadius, Kit.Top);
            head.Node.Rect.Pivot = new Vector2(0.5f, 1);
            Cells(head.Node, name + "Heading", columns, Theme.Gold, true, fontSize);
            // The list starts 46 down, below the heading line of 40. Panels with totals give up 50
            // of its height: in landscape the list then ends at 336 of 390, and the totals line of
            // 42 starts at 348.
            var (_, content) = Kit.ScrollList(panel, name + "List", name + "Rows", listSize - new Vector2(0, p is HistoryGame.Roulette or HistoryGame.Slot ? 50 : 0), new Vector2(0, -46), Kit.Top);
            // The pivot goes on the parent of the rows' node, so that the offset of -46 is
            // measured to the list's top edge.
            content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
            var template = Kit.Row(panel, name + "Row", rowHeight).Node;
            template.Rect.SizeDelta = new Vector2(listSize.X - 16, rowHeight);
            var row = (HistoryRow)template.AddComponent(HistoryRows.For(p));
            // The row reads this number when it shows a value, to decide whether cards are read as
            // indices and whether a game name is replaced, so it must be set before the row is
            // filled.
            row.panel = p;
            row.texts = Cells(template, name + "Cell", columns, Theme.Text, false, fontSize);
            // Giving a row card slots is what turns its last column from text into pictures. The
            // row fills only the slots it has, so cards beyond the first, or beyond the fifth on
            // the Teen Patti panel, are not shown.
            if (p is HistoryGame.AndarBahar or HistoryGame.TeenPatti)
                row.cards = CardSlots(template, name + "Card", columns.Length, p == HistoryGame.AndarBahar ? 1 : 5);
            template.SetActive(false);
            lobby.historyTemplates[p] = template;
            lobby.historyParents[p] = content;
            if (p is HistoryGame.Roulette or HistoryGame.Slot)
            {
                var totals = Kit.Block(panel, name + "Totals", new Vector2(listSize.X, 42), Vector2.Zero, Theme.PanelLow, Theme.RowRadius, Kit.Bottom);
                totals.Node.Rect.Pivot = new Vector2(0.5f, 0);
                Kit.Label(totals.Node, name + "SumBetLabel", "Total bet", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(140, 36), new Vector2(20, 0), new Vector2(0, 0.5f));
                sumBets.Add(Kit.Label(totals.Node, name + "SumBet", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(200, 36), new Vector2(160, 0), new Vector2(0, 0.5f)));
                Kit.Label(totals.Node, name + "SumWinLabel", "Total win", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0.5f, 0.5f), new Vector2(140, 36), new Vector2(20, 0), new Vector2(0, 0.5f));
                sumWins.Add(Kit.Label(totals.Node, name + "SumWin", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0.5f, 0.5f), new Vector2(200, 36), new Vector2(160, 0), new Vector2(0, 0.5f)));
            }
            // The panels all lie at the same place, so each starts hidden and only one should be
            // active at a time.
            panel.SetActive(false);
            lobby.HistoryPanel[p] = panel;
        }
        // Only the roulette and slot panels add to these lists, so the arrays have two entries,
        // the lower panel number first, and must not be indexed by panel number.
        lobby.Sum_bet = sumBets.ToArray();
        lobby.Sum_Win = sumWins.ToArray();

        var empty = Kit.Box(box, Default, new Vector2(listSize.X, 120), new Vector2(0, -40), Kit.Center);
        lobby.defaultHistoryText = Kit.Label(empty, "DefaultHistoryText", TestLobby.NoRecordText, Theme.HeadingSize, Theme.TextMuted, bold: true, wrap: false);
        lobby.defaultHistoryText.Node.Rect.Stretch();
        // The note lies in the middle of the box, over the lists' area, so it stays hidden until
        // there is nothing to list.
        empty.SetActive(false);
        lobby.defaultHistory = empty;
        dialog.Box.SetActive(false);
    }

    /// <summary>One text per column, side by side across the row in equal shares.</summary>
    private static Text?[] Cells(Node row, string name, string[] columns, Color color, bool heading, int fontSize)
    {
        var texts = new Text?[columns.Length];
        // Columns are placed by anchors and not by fixed widths, so the same code serves the
        // heading line and the rows. With seven columns, a row 1104 wide gives each about 158.
        float share = 1f / columns.Length;
        for (int i = 0; i < columns.Length; i++)
        {
            // Narrow screens wrap a long value onto a second line instead of running into the next column;
            // a word too wide for the column (a large amount, a date) is set smaller rather than broken.
            var t = Kit.Label(row, name + i, heading ? columns[i] : "", fontSize, color, bold: heading, wrap: !heading);
            if (!heading) t.ShrinkToFit(12);
            t.Node.Rect.AnchorMin = new Vector2(i * share, 0);
            t.Node.Rect.AnchorMax = new Vector2((i + 1) * share, 1);
            // Each text is 6 narrower than its share, which keeps neighbouring values apart.
            t.Node.Rect.SizeDelta = new Vector2(-6, 0);
            t.Node.Rect.AnchoredPosition = Vector2.Zero;
            texts[i] = t;
        }
        return texts;
    }

    /// <summary>Small card pictures in the last column; each is hidden until a piece names its card.</summary>
    private static CardView[] CardSlots(Node row, string name, int columns, int count)
    {
        var holder = new Node(name + "s", row);
        float share = 1f / columns;
        // The holder covers the same share of the row as the last text: with seven columns it
        // starts at six sevenths of the width.
        holder.Rect.AnchorMin = new Vector2((columns - 1) * share, 0);
        holder.Rect.AnchorMax = new Vector2(1, 1);
        holder.Rect.SizeDelta = Vector2.Zero;
        holder.Rect.AnchoredPosition = Vector2.Zero;
        var cards = new CardView[count];
        float step = CardSize.X + 3;
        for (int k = 0; k < count; k++)
        {
            cards[k] = TableKit.Card(holder, name + k, "back", Vector2.Zero, CardSize, shadow: false);
            // From the column's left edge, so a hand never reaches back over the column before it.
            cards[k].Node.Rect.AnchorMin = cards[k].Node.Rect.AnchorMax = new Vector2(0, 0.5f);
            // The position is the card's centre: half its width plus a margin of 2, then 33 for
            // each further card, so the first three centres are at 17, 50 and 83 with a gap of 3
            // between cards.
            cards[k].Node.Rect.AnchoredPosition = new Vector2(CardSize.X / 2 + 2 + k * step, 0);
            cards[k].Node.SetActive(false);
        }
        return cards;
    }
}
