/*
 * Builds the whole chip-transfer screen once in code and hands its nodes, inputs and buttons to
 * the controller's fields, which the request and reply methods then work on. Build creates
 * everything hidden and wires it before the first showing, so the caller has to activate the
 * returned controller's node; that runs OnEnable, which subscribes to the replies and goes back to
 * the menu. Menu, forms and lists share one area, and the click handlers swap them by hiding one
 * and showing another. List rows are not made here in advance: FillList calls the row builders for
 * each list reply.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>The chip-transfer panel's screen: a menu, the two forms and the three lists with their tabs.</summary>
public sealed partial class CashierManager
{
    /// <summary>
    /// Build and the helpers derive further node names from these by adding an ending:
    /// "ChipTransferPanel" also gives "ChipTransferPanelDim" and "ChipTransferPanelBox", so a
    /// change here renames those nodes too.
    /// </summary>
    public const string Panel = "ChipTransferPanel", Menu = "ChipTransferMenu", MenuSend = "ChipMenuSend", MenuAsk = "ChipMenuAsk", MenuLists = "ChipMenuLists",
        MenuHistory = "ChipMenuHistory", MenuClose = "ChipMenuClose";
    public const string SendForm = "ChipSendForm", SendName = "ChipSendName", SendPassword = "ChipSendPassword", SendAmount = "ChipSendAmount", SendGo = "ChipSendGo", SendBack = "ChipSendBack";
    public const string AskForm = "ChipAskForm", AskPassword = "ChipAskPassword", AskAmount = "ChipAskAmount", AskGo = "ChipAskGo", AskBack = "ChipAskBack";
    public const string Lists = "ChipLists", ReceiveTab = "ChipTabReceive", TransferTab = "ChipTabTransfer", RequestTab = "ChipTabRequest", ListsBack = "ChipListsBack";
    public const string ReceivedRows = "ChipReceivedRows", SentRows = "ChipSentRows", RequestRows = "ChipRequestRows", RowName = "ChipRow";
    public const string Maintenance = "ChipMaintenance", LoaderNode = "ChipLoader";

    /// <summary>Builds the hidden panel under <paramref name="root"/>; <paramref name="history"/> opens the account history from the menu.</summary>
    public static CashierManager Build(Node root, float width, Action? history = null)
    {
        // Inner widths are taken from this one. At the least width of 620 the lists are 560 wide,
        // which is where a row's status cell ends: 10 + 460 + 90.
        float w = Math.Max(width, 620);
        var d = Kit.Dialog(root, Panel, Panel + "Dim", Panel + "Box", new Vector2(w, 600), Panel + "Title", Panel + "Hint", 24, "Chips");
        d.Message.Value = "Send, ask for and follow your chips";
        // Hidden before the controller is added, so OnEnable first runs when the screen is shown
        // and finds the fields below filled.
        d.Box.SetActive(false);
        var m = d.Box.AddComponent<CashierManager>();
        var p = d.Panel;

        var menu = Kit.Box(p, Menu, new Vector2(w - 60, 420), new Vector2(0, -110), Kit.Top);
        // With the pivot on the top edge, the offset of -110 is the distance from the panel's top
        // to the menu's top, whatever the menu's height.
        menu.Rect.Pivot = new Vector2(0.5f, 1);
        // The controller's cashier_Panel is only this menu, not the whole dialog; hiding it leaves
        // the dialog open for a form or the lists.
        m.cashier_Panel = menu;
        (string Name, string Caption, Action Click)[] items =
        [
            (MenuSend, "Send chips", m.OnClickTransferChips), (MenuAsk, "Ask for chips", m.ActiveGetChipsPanel), (MenuLists, "My transfers", m.OnClickTransferBtn),
            (MenuHistory, "Account history", () => history?.Invoke()), (MenuClose, "Close", () => d.Box.SetActive(false)),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            // The close button is known by its place, so a new entry must go before it. Buttons
            // are 56 high and 72 apart: the fifth starts 298 below the menu's top and ends at 354,
            // within its 420.
            bool close = i == items.Length - 1;
            var b = Kit.Button(menu, items[i].Name, items[i].Caption, new Vector2(320, 56), new Vector2(0, -10 - i * 72), close ? ButtonStyle.Secondary : ButtonStyle.Primary,
                items[i].Click, Kit.Top);
            b.Node.Rect.Pivot = new Vector2(0.5f, 1);
            if (close) b.ClosesOnBack();
        }

        var send = Form(p, SendForm, w);
        m.t_reciverName = Field(send, SendName, "Player's user name", 0, ContentType.Standard);
        m.transfer_User_Password = Field(send, SendPassword, "Your password", 1, ContentType.Password);
        // Decimals are let in here because TransferAmount reads the text to the cent; the ask form
        // below takes whole numbers, as GetChipsHandler accepts digits only.
        m.transfer_amount = Field(send, SendAmount, "Amount", 2, ContentType.DecimalNumber);
        Buttons(send, SendGo, "SEND", m.TransferAmount, SendBack, () => { m.ClearTransferText(); menu.SetActive(true); });
        m.transfer_panel = send;

        var ask = Form(p, AskForm, w);
        m.GetChipsPassword = Field(ask, AskPassword, "Your password", 0, ContentType.Password);
        m.GetChipsAmt = Field(ask, AskAmount, "Amount", 1, ContentType.IntegerNumber);
        // CloseGetChipsPanel empties and hides the form but leaves the menu hidden, so Back has to
        // show it again.
        Buttons(ask, AskGo, "ASK", m.GetChipsHandler, AskBack, () => { m.CloseGetChipsPanel(); menu.SetActive(true); });
        m.getChipsPanel = ask;

        var lists = Form(p, Lists, w);
        m.Transfer_chips_Lists = lists;
        // OpenTab writes the three tab captions again with a colour on every switch, so a caption
        // changed here must be changed there as well.
        m.ReceiveBtn = Kit.Button(lists, ReceiveTab, "Receive", new Vector2(170, 44), new Vector2(-185, 0), ButtonStyle.Secondary, m.OnClickReceivable, Kit.Top);
        m.transferBtn = Kit.Button(lists, TransferTab, "Transfer", new Vector2(170, 44), new Vector2(0, 0), ButtonStyle.Secondary, m.OnClickTransferable, Kit.Top);
        m.sequestsBtn = Kit.Button(lists, RequestTab, "Request", new Vector2(170, 44), new Vector2(185, 0), ButtonStyle.Secondary, m.OnClickRequestable, Kit.Top);
        foreach (var b in new[] { m.ReceiveBtn, m.transferBtn, m.sequestsBtn }) b.Node.Rect.Pivot = new Vector2(0.5f, 1);
        (m.chips_Receive_panel, m.ReceivableTransferable_parent) = List(lists, ReceivedRows, w, "From");
        (m.chips_transfer_panel, m.Transferable_parent) = List(lists, SentRows, w, "To");
        (m.chips_request_panel, m.getChipsParent) = List(lists, RequestRows, w, "Asked of");
        Kit.Button(lists, ListsBack, "Back", new Vector2(180, 48), new Vector2(0, 0), ButtonStyle.Secondary, () => { lists.SetActive(false); menu.SetActive(true); }, Kit.Bottom).ClosesOnBack()
            .Node.Rect.Pivot = new Vector2(0.5f, 0);

        // The loader goes up when an accept or reject is sent. It comes down with that action's
        // reply, when no session can be opened, on the maintenance OK, or at the panel's next
        // showing.
        var loader = Kit.Fill(p, LoaderNode);
        loader.AddComponent<Image>().Color = Theme.Dim;
        Kit.Spinner(loader, LoaderNode + "Spinner", 64, Vector2.Zero);
        loader.SetActive(false);
        m.Loader = loader;
        // OnReply opens this for any handled command whose reply carries the maintenance mark, and
        // puts the server's message in its text.
        var maintenance = Kit.Dialog(d.Box, Maintenance, Maintenance + "Dim", Maintenance + "Panel", new Vector2(480, 260), Maintenance + "Title", Maintenance + "Text", 90, "Maintenance");
        Kit.Button(maintenance.Panel, Maintenance + "Ok", "OK", new Vector2(160, 48), new Vector2(0, 24), ButtonStyle.Accent, () =>
        {
            // A maintenance answer ends the request the loader waited for: both go, or the loader would turn over the lists for good.
            maintenance.Box.SetActive(false);
            m.Loader?.SetActive(false);
        }, Kit.Bottom).ClosesOnBack();
        maintenance.Box.SetActive(false);
        (m.maintenancePanel, m.maintenanceText) = (maintenance.Box, maintenance.Message);
        return m;
    }

    private static Node Form(Node panel, string name, float w)
    {
        var form = Kit.Box(panel, name, new Vector2(w - 60, 450), new Vector2(0, -110), Kit.Top);
        form.Rect.Pivot = new Vector2(0.5f, 1);
        form.SetActive(false);
        return form;
    }

    /// <summary>
    /// Each field takes 84 units: a 24 high caption, a gap of 2, a 48 high input and 10 to spare.
    /// Index 1 has its caption at 84 and its input from 110 to 158.
    /// </summary>
    private static InputField Field(Node form, string name, string hint, int index, ContentType type)
    {
        Kit.Label(form, name + "Caption", hint, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(index * 84, 24, 60);
        var input = Kit.Input(form, name, hint, new Vector2(420, 48), new Vector2(0, -26 - index * 84), Kit.Top, characterLimit: 30, contentType: type);
        input.Node.Rect.Pivot = new Vector2(0.5f, 1);
        return input;
    }

    private static void Buttons(Node form, string go, string caption, Action send, string back, Action backClick)
    {
        Kit.Button(form, go, caption, new Vector2(200, 52), new Vector2(-110, 40), ButtonStyle.Accent, send, Kit.Bottom);
        Kit.Button(form, back, "Back", new Vector2(200, 52), new Vector2(110, 40), ButtonStyle.Secondary, backClick, Kit.Bottom).ClosesOnBack();
    }

    /// <summary>
    /// Returns the scroll node, which OpenTab shows and hides, and the node inside it that receives
    /// the rows.
    /// </summary>
    private static (Node Panel, Node Rows) List(Node lists, string name, float w, string who)
    {
        var (scroll, rows) = Kit.ScrollList(lists, name + "List", name, new Vector2(w - 60, 320), new Vector2(0, -56), Kit.Top);
        scroll.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // The header must stay the first child of the rows: FillList clears a list from the last
        // child down to index 1 and spares index 0.
        var header = Kit.Row(rows, name + "Header", 34);
        header.Color = new Engine.Math.Color(0, 0, 0, 0.3f);
        Cell(header.Node, "Amount", "Amount", 0, 110);
        Cell(header.Node, "Player", who, 120, 170);
        Cell(header.Node, "Date", "Date", 300, 150);
        Cell(header.Node, "Status", "Status", 460, 120);
        scroll.Node.SetActive(false);
        return (scroll.Node, rows);
    }

    /// <summary>
    /// The cell's name is the row's name plus the column's, such as "ChipRow1Amount". Left offsets
    /// are moved in by 10, so the player column at 120 starts at 130; header and rows must pass the
    /// same offsets to line up.
    /// </summary>
    private static Text Cell(Node row, string name, string value, float left, float width) =>
        Kit.Label(row, row.Name + name, value, 15, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(width, 30), new Vector2(left + 10, 0), new Vector2(0, 0.5f));

    /// <summary>
    /// Index counts from 0 and the name from 1, so the first row of each list is "ChipRow1". The
    /// row stays hidden until FillList has set its values and activates it.
    /// </summary>
    private static Image NewRow(Node parent, int index, out Text amount, out Text player, out Text date, out Text status)
    {
        var row = Kit.Row(parent, RowName + (index + 1).ToString(CultureInfo.InvariantCulture), 44, index % 2 == 1);
        row.Node.SetActive(false);
        amount = Cell(row.Node, "Amount", "", 0, 110);
        player = Cell(row.Node, "Player", "", 120, 170);
        date = Cell(row.Node, "Date", "", 300, 150);
        // A pending row shows its buttons where a settled one shows its state.
        status = Cell(row.Node, "Status", "", 460, 90);
        status.Color = Theme.Gold;
        return row;
    }

    private static ReceiveChipsDataItemList BuildReceivedRow(Node parent, int index)
    {
        var row = NewRow(parent, index, out var amount, out var player, out var date, out var status);
        var r = row.Node.AddComponent<ReceiveChipsDataItemList>();
        (r.amounttxt, r.playerNametxt, r.dateTimetxt, r.StatusTxt) = (amount, player, date, status);
        // Offsets count from the row's right edge once the pivots below are set: reject covers 10
        // to 46 and accept 52 to 88, leaving 6 between them.
        r.itemClickButton = Kit.Button(row.Node, row.Node.Name + "Accept", "\u2713", new Vector2(36, 34), new Vector2(-52, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 18);
        r.itemClickButton_reject = Kit.Button(row.Node, row.Node.Name + "Reject", "\u2715", new Vector2(36, 34), new Vector2(-10, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f), fontSize: 18);
        r.itemClickButton.Node.Rect.Pivot = r.itemClickButton_reject.Node.Rect.Pivot = new Vector2(1, 0.5f);
        return r;
    }

    /// <summary>
    /// Serves both the sent and the asked-for list, since FillList builds a received row only for
    /// the receivable type. Its one button is for cancelling, which TransferAcceptCancel sends as
    /// status 3.
    /// </summary>
    private static TransferItemList BuildSentRow(Node parent, int index)
    {
        var row = NewRow(parent, index, out var amount, out var player, out var date, out var status);
        var r = row.Node.AddComponent<TransferItemList>();
        (r.amounttxt, r.playerNametxt, r.dateTimetxt, r.StatusTxt) = (amount, player, date, status);
        r.itemClickButton = Kit.Button(row.Node, row.Node.Name + "Cancel", "Cancel", new Vector2(80, 34), new Vector2(-10, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f), fontSize: 14);
        r.itemClickButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        return r;
    }
}
