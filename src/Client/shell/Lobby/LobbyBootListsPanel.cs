/*
 * Builds one hidden dialog with two list boxes at the same place, one for play-now boots and one
 * for variations, and hands its parts to the lobby. Build makes the dialog, puts a heading into
 * each list, then makes one hidden row template per list; the template's item component holds the
 * texts to fill and takes the tap on Play. No boot rows are filled here: the lobby gets the
 * templates and the row parents, so Build must run before the lobby uses them.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The main lobby's boot lists of the Teen Patti edition: the play-now panel (boots of "normal"
/// tables) and the variations panel (every boot), each a list whose first row is its heading.
/// </summary>
public static class LobbyBootListsPanel
{
    public const string Panel = "VeskBootPanel", PlayNowPanel = "VeskPlayNowPanel", VariationPanel = "VeskVariationPanel",
        PlayNowList = "VeskPlayNowList", VariationList = "VeskVariationList", Close = "VeskBootClose";

    /// <summary>
    /// Orientation changes only the dialog's size, and the other widths follow from it: a box 860
    /// wide gives lists of 800 and rows of 784, a box of 680 gives 620 and 604.
    /// </summary>
    public static void Build(Node root, TestLobby lobby, bool portrait)
    {
        var size = portrait ? new Vector2(680, 900) : new Vector2(860, 600);
        var dialog = Kit.Dialog(root, Panel, "VeskBootDim", "VeskBootBox", size, "VeskBootTitle", "VeskBootMessage", 1, "Teen Patti tables");
        dialog.Message.Node.SetActive(false);
        var box = dialog.Panel;
        // The lists start 80 below the box's top and are 170 shorter than the box, which leaves 90
        // at the bottom for the Close button: a height of 600 gives a list of 430 that ends at
        // 510.
        var listSize = new Vector2(size.X - 60, size.Y - 170);

        var playNow = Kit.Box(box, PlayNowPanel, listSize, new Vector2(0, -80), Kit.Top, new Vector2(0.5f, 1));
        var (_, playNowRows) = Kit.ScrollList(playNow, "VeskPlayNowScroll", PlayNowList, listSize, Vector2.Zero);
        Heading(playNowRows, "VeskPlayNowHead", "Play now \u2022 normal tables");
        var variations = Kit.Box(box, VariationPanel, listSize, new Vector2(0, -80), Kit.Top, new Vector2(0.5f, 1));
        var (_, variationRows) = Kit.ScrollList(variations, "VeskVariationScroll", VariationList, listSize, Vector2.Zero);
        Heading(variationRows, "VeskVariationHead", "Variations \u2022 every boot");
        // Both boxes cover the same place, so only one may be active at a time; the play-now list
        // is the one left active.
        variations.SetActive(false);

        // The templates hang under the box and not under the row parents, so emptying a list does
        // not delete them.
        lobby.veskPlayNowItem = PlayNowRow(box, listSize.X - 16);
        lobby.veskVariationItem = VariationRow(box, listSize.X - 16);
        Kit.Button(box, Close, "Close", new Vector2(200, 48), new Vector2(0, 24), ButtonStyle.Primary, () => dialog.Box.SetActive(false), Kit.Bottom,
            fontSize: Theme.SmallSize).ClosesOnBack();
        dialog.Box.SetActive(false);

        lobby.veskBootPanel = dialog.Box;
        lobby.veskPlayNowPanel = playNow;
        lobby.veskVariationPanel = variations;
        lobby.veskPlayNowParent = playNowRows;
        lobby.veskVariationParent = variationRows;
    }

    /// <summary>
    /// The heading goes into the same node the lobby gets as the parent for its rows, so code that
    /// clears every child of that node removes the heading too.
    /// </summary>
    private static void Heading(Node rows, string name, string text)
    {
        var head = new Node(name, rows);
        Kit.FixedHeight(head, 30);
        Kit.Label(head, name + "Text", text, Theme.SmallSize, Theme.TextFaint, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(500, 28), new Vector2(12, 0), new Vector2(0, 0.5f));
    }

    /// <summary>
    /// Anchor and pivot are both at the left middle, so x is the distance from the row's left edge
    /// to the cell's: x 250 with width 150 covers 250 to 400.
    /// </summary>
    private static Text Cell(Node row, string name, float x, float width, Color color, bool bold = false) =>
        Kit.Label(row, name, "", Theme.BodySize, color, TextAnchor.MiddleLeft, bold: bold, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width, 40), new Vector2(x, 0), new Vector2(0, 0.5f));

    private static Node PlayNowRow(Node parent, float width)
    {
        var row = Kit.Row(parent, "PlayNowBoot", 64).Node;
        row.Rect.SizeDelta = new Vector2(width, 64);
        // The component comes before the cells because its fields receive them and its OnClick is
        // what Play calls.
        var item = row.AddComponent<PlayNowBootItemList>();
        item.bettingText = Cell(row, "PlayNowBetting", 20, 160, Theme.Text, bold: true);
        Kit.Label(row, "PlayNowBootCaption", "Boot", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(60, 30), new Vector2(200, 0), new Vector2(0, 0.5f));
        item.bootText = Cell(row, "PlayNowBootAmount", 250, 150, Theme.Gold, bold: true);
        Kit.Label(row, "PlayNowBuyInCaption", "Buy-in", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(70, 30), new Vector2(420, 0), new Vector2(0, 0.5f));
        item.buyInText = Cell(row, "PlayNowBuyIn", 480, 150, Theme.Text);
        item.playButton = Kit.Button(row, "PlayNowPlay", "Play", new Vector2(120, 46), new Vector2(-16, 0), ButtonStyle.Accent, item.OnClick,
            new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // With the pivot on its right edge, the offset of -16 is the gap to the row's end, so the
        // button covers 16 to 136 from that end.
        item.playButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        var lockMark = Kit.Label(row, "PlayNowLocked", "Low balance", Theme.TinySize, Theme.Danger, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(140, 30), new Vector2(-150, 0), new Vector2(1, 0.5f));
        lockMark.Node.SetActive(false);
        // The item keeps the mark's node so the mark can be shown or hidden; its wording is fixed
        // here.
        item.lockMark = lockMark.Node;
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Same layout as the play-now row, but without a lock mark, and the item gets no reference to
    /// the button, only the click.
    /// </summary>
    private static Node VariationRow(Node parent, float width)
    {
        var row = Kit.Row(parent, "VariationBoot", 64).Node;
        row.Rect.SizeDelta = new Vector2(width, 64);
        var item = row.AddComponent<VariationBootItemList>();
        item.bettingText = Cell(row, "VariationBetting", 20, 160, Theme.Text, bold: true);
        Kit.Label(row, "VariationBootCaption", "Boot", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(60, 30), new Vector2(200, 0), new Vector2(0, 0.5f));
        item.bootText = Cell(row, "VariationBootAmount", 250, 150, Theme.Gold, bold: true);
        Kit.Label(row, "VariationBuyInCaption", "Buy-in", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(70, 30), new Vector2(420, 0), new Vector2(0, 0.5f));
        item.buyInText = Cell(row, "VariationBuyIn", 480, 150, Theme.Text);
        var play = Kit.Button(row, "VariationPlay", "Play", new Vector2(120, 46), new Vector2(-16, 0), ButtonStyle.Accent, item.OnClick,
            new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        play.Node.Rect.Pivot = new Vector2(1, 0.5f);
        row.SetActive(false);
        return row;
    }
}
