/*
 * Builds two dialogs into the Rummy lobby canvas, one for private tables and one for practice
 * tables, and puts the buttons that open them in the lobby's header. Build is the entry point: it
 * makes an inactive holder for row templates, builds both dialogs hidden, then adds the buttons.
 * The code lays out nodes and hands them to RummyPrivateTableManager and PractiseTableListManager,
 * whose methods the buttons call. Build has to run after the lobby's header and row template
 * exist, because it finds the header by name and clones the row for the practice list.
 */
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The Rummy lobby's private-table panel and practice list, built into the lobby canvas with their
/// buttons in its header: a dialog each, over the list, closed again by its own button.
/// </summary>
public static class RummyLobbyExtraPanels
{
    /// <summary>
    /// Names given to the nodes built below. The lobby scene's back-key table finds the panels and
    /// their close buttons through these constants, so rename a node here and not at the place it
    /// is built.
    /// </summary>
    public const string PrivateButton = "PrivateTablesButton", PracticeButton = "PracticeButton";
    public const string PrivatePanel = "PrivateTablePanel", PrivateClose = "PrivateClose";
    public const string MineTab = "PrivateTabMine", NewTab = "PrivateTabNew", ListTab = "PrivateTabList";
    public const string CodeBlock = "PrivateCodeBlock", CodeInput = "PrivateCode", JoinCode = "PrivateJoinCode";
    public const string PrivateList = "PrivateList", PrivateContent = "PrivateContent", PrivateRowTemplate = "PrivateRowTemplate";
    public const string RowCaption = "PrivateRowName", RowCode = "PrivateRowCode", RowJoin = "PrivateRowJoin", RowShare = "PrivateRowShare";
    public const string FormatDrop = "PrivateFormat", TypeDrop = "PrivateType", TypeCaption = "PrivateTypeCaption", SeatsDrop = "PrivateSeats",
        ValidityDrop = "PrivateValidity", RakeDrop = "PrivateRake", FeeCaption = "PrivateFeeCaption", FeeInput = "PrivateFee", CreateButton = "PrivateCreate";
    public const string PracticePanel = "PracticePanel", PracticeClose = "PracticeClose", PracticeList = "PracticeList", PracticeContent = "PracticeContent",
        PracticeRowTemplate = "PracticeRowTemplate", OfflineText = "RowOffline", ShareNode = "RummyShare";

    /// <summary>Both panels and their header buttons; the lobby's row template must already be built.</summary>
    public static void Build(Node root, LoadRummyLobbyData lobby, bool portrait, bool themed)
    {
        // The portrait header has no room left: the buttons go to the left of its second toolbar.
        var header = root.FindDeep(portrait ? "Toolbar2" : "Header");
        // Row templates hang under an inactive parent, so they never draw in the lobby themselves,
        // whatever their own active flag says.
        var templates = new Node("ExtraTemplates", root);
        templates.SetActive(false);
        var share = new Node(ShareNode, root);
        share.AddComponent<CommonSharingContent>();

        // The manager sits on the dialog's own box, so its node is the panel that the lobby
        // receives.
        var pvt = BuildPrivate(root, templates, portrait, themed);
        lobby.privateTablePanel = pvt.Node;
        var practice = BuildPractice(root, templates, lobby, portrait);

        // With no header node the method ends here: both dialogs exist, but no buttons are made
        // and the practice holder stays inactive.
        if (header == null) return;
        var size = portrait ? new Vector2(66, 46) : new Vector2(150, 46);
        // The landscape start of 380 clears the lobby title, which ends at 166 + 200 = 366. The
        // two buttons then cover 380 to 530 and 538 to 688, short of the players counter that
        // starts at 704 in the 1240-wide bar. In portrait they cover 0 to 66 and 70 to 136, and
        // the sound switch starts at 140.
        float x = portrait ? 0 : 380;
        Button Tool(string name, string caption, Action click)
        {
            // The vertical centre of the left edge serves as anchor, and as pivot on the next
            // line, so x is the button's left edge. Calls therefore place buttons from left to
            // right in call order.
            var b = Kit.Button(header, name, caption, size, new Vector2(x, 0), ButtonStyle.Secondary, click, new Vector2(0, 0.5f), fontSize: portrait ? Theme.TinySize - 1 : Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            x += size.X + (portrait ? 4 : 8);
            return b;
        }
        Tool(PrivateButton, portrait ? "Private" : "Private tables", lobby.OnClickPrivateTable);
        practice.practiceButton = Tool(PracticeButton, "Practice", practice.OpenPracticePanel).Node;
        // The practice holder was built inactive and is switched on last, once the manager has its
        // panel, list, row and button, so it can't start half wired.
        practice.Node.SetActive(true);
    }

    // ------------------------------------------------------------ private tables

    private static RummyPrivateTableManager BuildPrivate(Node root, Node templates, bool portrait, bool themed)
    {
        // Card size; the widths and heights below derive from it. Portrait gets a tall card of 660
        // by 1000, landscape a wide one of 1000 by 620.
        var size = portrait ? new Vector2(660, 1000) : new Vector2(1000, 620);
        var d = Kit.Dialog(root, PrivatePanel, "PrivateDim", "PrivateCard", size, "PrivateTitle", "PrivateText", 0, "Private tables");
        // The dialog's message line is unused here and would lie under the tabs, so it is hidden.
        d.Message.Node.SetActive(false);
        var box = d.Box;
        var m = box.AddComponent<RummyPrivateTableManager>();
        // Closing just hides the box, without going through the manager. The top-right pivot makes
        // the offset count from the card's corner to the button's corner.
        Kit.Button(d.Panel, PrivateClose, "\u2715", new Vector2(48, 48), new Vector2(-16, -18), ButtonStyle.Secondary, () => box.SetActive(false), new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);

        // Leaves 24 on either side: 612 wide in portrait, 952 in landscape. The body below starts
        // 136 down and is 150 shorter than the card, so it ends 14 above the card's bottom edge.
        float inner = size.X - 48;
        var body = Kit.Box(d.Panel, "PrivateBody", new Vector2(inner, size.Y - 150), new Vector2(0, -136), Kit.Top, new Vector2(0.5f, 1));
        // Panels made here fill the same rectangle of the body, one over another, so two of them
        // shown together would overlap.
        Node Panel(string name) => Kit.Box(body, name, new Vector2(inner, size.Y - 150), Vector2.Zero, Kit.Top, new Vector2(0.5f, 1));
        var mine = Panel("PrivateMine");
        var form = Panel("PrivateForm");
        // Unthemed, the list shares the panel of the code entry and stands below it. Themed, it
        // gets a panel and a third tab of its own, and the first tab's caption changes to match.
        var listPanel = themed ? Panel("PrivateTableList") : mine;

        // Mind the pairing: CreateKey belongs to the panel with the code entry, and JoinKey to the
        // creation form. Go by this table rather than by the key names when adding a tab.
        var tabs = new List<(string Key, string Node, string Caption, Node Panel, string Heading)>
        {
            (RummyPrivateTableManager.CreateKey, MineTab, themed ? "Join by code" : "My tables", mine, "Join a private table by its code, or pick one of yours."),
            (RummyPrivateTableManager.JoinKey, NewTab, "Create a table", form, "Choose the table you want; its code is yours to share."),
        };
        if (themed) tabs.Add((RummyPrivateTableManager.TableListKey, ListTab, "My tables", listPanel, "Your private tables."));
        // Three themed tabs still fit the portrait card: the last starts at 24 + 2 × 210 = 444 and
        // ends at 644 of 660.
        float tabW = portrait ? 200 : 220;
        // The selector creates nodes as it runs, and ToArray makes it run once, here. Left as a
        // lazy query, it would build the tabs again at every enumeration.
        m.PanelObject = tabs.Select((t, i) =>
        {
            var b = Kit.Button(d.Panel, t.Node, t.Caption, new Vector2(tabW, 48), new Vector2(24 + i * (tabW + 10), -80), ButtonStyle.Secondary,
                () => m.EnablePanel(t.Key), new Vector2(0, 1), fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0, 1);
            // The gold bar under the caption is handed over as the entry's button field, so that
            // field holds the selection mark and not the button itself.
            var mark = Kit.Block(b.Node, t.Node + "Mark", new Vector2(tabW - 40, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
            var heading = Kit.Label(t.Panel, t.Node + "Heading", t.Heading, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 1), new Vector2(inner, 30), Vector2.Zero, new Vector2(0, 1)).Node;
            return new PanelsClass { key_ = t.Key, Panel = t.Panel, button = mark, hdr = heading };
        }).ToArray();

        // The code entry.
        var code = Kit.Box(mine, CodeBlock, new Vector2(inner, 56), new Vector2(0, -38), Kit.Top, new Vector2(0.5f, 1));
        m._enterCodeFeild = code;
        m.enterCode = Kit.Input(code, CodeInput, "Private table code", new Vector2(portrait ? 380 : 420, 52), Vector2.Zero, new Vector2(0, 0.5f), 12, ContentType.Alphanumeric);
        m.enterCode.Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Button(code, JoinCode, "Join", new Vector2(160, 52), new Vector2(portrait ? 392 : 432, 0), ButtonStyle.Primary, m.JoinPvtTable, new Vector2(0, 0.5f))
            .Node.Rect.Pivot = new Vector2(0, 0.5f);

        // The own tables.
        float listTop = themed ? 40 : 106;
        // What remains of the panel after the top part and a margin of 8, for example 620 - 150 -
        // 106 - 8 = 356 in landscape, unthemed. The scroll list takes 30 less, because the header
        // line comes out of this height.
        float listHeight = size.Y - 150 - listTop - 8;
        var columns = portrait ? PortraitColumns : LandscapeColumns;
        var heads = Kit.Box(listPanel, "PrivateHeaders", new Vector2(inner, 26), new Vector2(0, -listTop), Kit.Top, new Vector2(0.5f, 1));
        // Captions pair with the columns by index, so both need the same eight places in the same
        // order. The last is blank because the row's buttons stand there.
        string[] captions = ["Table", "Code", "Fee", "Point", "Prize", "Rake", "Valid until", ""];
        // A column of zero width gets no header. That drops the rake caption in portrait, where
        // the row hides its rake cell as well.
        for (int i = 0; i < captions.Length; i++)
            if (columns[i].W > 0) Kit.Label(heads, "PrivateHeader" + i, captions[i], Theme.TinySize, Theme.Gold, bold: true, wrap: false)
                .At(new Vector2(columns[i].X, 0.5f), new Vector2(inner * columns[i].W, 24), Vector2.Zero);
        var (_, content) = Kit.ScrollList(listPanel, PrivateList, PrivateContent, new Vector2(inner, listHeight - 30), new Vector2(0, -listTop - 30), Kit.Top, 6);
        // The list hangs from its top edge, so the offset given above is where the list begins, 4
        // below the 26-high headers.
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        m.contents = content;
        m.pvtItem = PrivateRow(templates, inner - 16, columns, portrait);

        // The creation form: a label and a field per line, two lines side by side in landscape.
        int line = 0;
        float colW = portrait ? inner : inner / 2;
        // Portrait stacks the fields 84 apart. Landscape fills two columns: Format at (0, -44),
        // Type at (476, -44), Seats at (0, -140), and so on to Fee at (476, -236).
        Vector2 Place() => portrait ? new Vector2(0, -44 - line * 84) : new Vector2((line % 2) * colW, -44 - (line / 2) * 96);
        T Field<T>(string label, Func<Node, Vector2, T> make, out Text caption) where T : Component
        {
            // The position has to be read before the counter moves on, since the caption and its
            // field share it: the field starts 28 lower, just under the 26-high caption.
            var at = Place();
            line++;
            caption = Kit.Label(form, label + "Caption", label, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 1), new Vector2(colW - 24, 26), at, new Vector2(0, 1));
            var field = make(form, at + new Vector2(0, -28));
            field.Node.Rect.Pivot = new Vector2(0, 1);
            return field;
        }
        var fieldSize = new Vector2(colW - 24, 50);
        m.gameType_drop = Field("Format", (p, at) => Kit.DropDown(p, FormatDrop, fieldSize, at, new Vector2(0, 1)), out _);
        m.Type_drop = Field("Type", (p, at) => Kit.DropDown(p, TypeDrop, fieldSize, at, new Vector2(0, 1)), out var typeCaption);
        // Field names a caption after its label, here "TypeCaption". The type and fee captions,
        // which the manager also receives, are renamed to their public constants so that they can
        // be found by them.
        typeCaption.Node.Name = TypeCaption;
        m.Type_hdrTxt = typeCaption;
        m.seats_drop = Field("Seats", (p, at) => Kit.DropDown(p, SeatsDrop, fieldSize, at, new Vector2(0, 1)), out _);
        m.validity_drop = Field("Valid for", (p, at) => Kit.DropDown(p, ValidityDrop, fieldSize, at, new Vector2(0, 1)), out _);
        m.rake_drop = Field("Rake", (p, at) => Kit.DropDown(p, RakeDrop, fieldSize, at, new Vector2(0, 1)), out _);
        m.EntryFees_input = Field("Fee", (p, at) => Kit.Input(p, FeeInput, "Amount", fieldSize, at, new Vector2(0, 1), 4, ContentType.IntegerNumber), out var feeCaption);
        feeCaption.Node.Name = FeeCaption;
        m.EntryFees = feeCaption;
        // Listeners are attached once the form's fields are assigned, so a change can't reach a
        // half-filled manager. The handler takes no argument, so the new index is dropped here.
        m.gameType_drop.OnValueChanged.AddListener(_ => m.OnValeChangeGameType());
        m.EntryFees_input.OnValueChanged.AddListener(m.OnTypeValueChange);
        Kit.Button(form, CreateButton, "Create table", new Vector2(260, 56), new Vector2(0, 8), ButtonStyle.Primary, m.CreateTableHandler, Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);

        // Hidden last; the manager goes inactive with it, being a component of this box.
        box.SetActive(false);
        return m;
    }

    /// <summary>
    /// Column anchors and widths of an own-table row, as fractions of its width; a cell's anchor is its
    /// pivot too, so a cell spans X·(1 − W) to that plus W. In landscape the cells lie side by side:
    /// the name 0.05 to 0.17, then the code (six wide letters), fee, point, prize (five figures and a
    /// decimal), rake and the date with its time (0.53 to 0.75), clear of the buttons.
    /// </summary>
    private static readonly (float X, float W)[] LandscapeColumns =
        [(0.0568f, 0.12f), (0.1889f, 0.1f), (0.2872f, 0.06f), (0.3511f, 0.06f), (0.4286f, 0.09f), (0.5053f, 0.05f), (0.6795f, 0.22f), (0.87f, 0.24f)];

    /// <summary>
    /// The same eight columns for the narrow card. Rake keeps its place with a width of zero, so
    /// the indices used by the headers and cells stay the same in both layouts.
    /// </summary>
    private static readonly (float X, float W)[] PortraitColumns =
        [(0.09f, 0.17f), (0.25f, 0.15f), (0.36f, 0.08f), (0.44f, 0.08f), (0.52f, 0.08f), (0.52f, 0f), (0.66f, 0.19f), (0.87f, 0.24f)];

    /// <summary>
    /// Builds the template of an own-table row and returns its node. The cells start empty and are
    /// handed to the row's data component, which holds them for filling.
    /// </summary>
    private static Node PrivateRow(Node templates, float w, (float X, float W)[] columns, bool portrait)
    {
        var face = Kit.Row(templates, PrivateRowTemplate, 60);
        face.Color = Theme.Panel.WithAlpha(0.85f);
        face.CornerRadius = 12;
        var n = face.Node;
        var row = n.AddComponent<LoadRummyPrivateTableListData>();
        int small = portrait ? Theme.TinySize : Theme.SmallSize;
        // Places a cell by the same column entry as its header, with the column's share of the row
        // width.
        Text Cell(string name, int column, Color color, bool bold = false) =>
            Kit.Label(n, name, "", small, color, bold: bold, wrap: false).At(new Vector2(columns[column].X, 0.5f), new Vector2(w * columns[column].W, 36), Vector2.Zero);
        row.gameName = Cell(RowCaption, 0, Theme.Text, true);
        row.tableCodeText = Cell(RowCode, 1, Theme.Gold, true);
        row.entryFeeText = Cell("PrivateRowFee", 2, Theme.Text);
        row.pointValueText = Cell("PrivateRowPoint", 3, Theme.Text);
        row.prizeText = Cell("PrivateRowPrize", 4, Theme.Good);
        row.rakeText = Cell("PrivateRowRake", 5, Theme.TextMuted);
        // The narrow row has no room for the rake, which is only shown.
        if (columns[5].W == 0) row.rakeText.Node.SetActive(false);
        row.expireDateText = Cell("PrivateRowExpiry", 6, Theme.TextMuted);
        // The narrow row puts the date and the time on two lines.
        if (portrait) row.expireDateText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The two buttons split the last column with a gap of 6. In a 936-wide landscape row the
        // column is about 225 wide, so each button gets 936 × 0.24 / 2 - 6, about 106.
        float bw = w * columns[7].W / 2 - 6;
        // Unlike the cells, the buttons take the column's X as a plain centre, measured from the
        // middle of the row: 936 × 0.37 is about 346 to the right.
        float cx = w * (columns[7].X - 0.5f);
        // Neither button gets a click action here; the row's data component receives both.
        row.btn = Kit.Button(n, RowJoin, "Join", new Vector2(bw, 40), new Vector2(cx - bw / 2 - 3, 0), ButtonStyle.Primary, fontSize: small);
        row._shareButton = Kit.Button(n, RowShare, "Share", new Vector2(bw, 40), new Vector2(cx + bw / 2 + 3, 0), ButtonStyle.Accent, fontSize: small);
        return n;
    }

    // ------------------------------------------------------------ practice tables

    private static PractiseTableListManager BuildPractice(Node root, Node templates, LoadRummyLobbyData lobby, bool portrait)
    {
        // The manager lives on a holder of its own and not on the dialog, so it can be active
        // while the dialog is hidden. It stays off until Build has set its button.
        var holder = new Node("PracticeTables", root);
        holder.SetActive(false);
        var m = holder.AddComponent<PractiseTableListManager>();
        var size = portrait ? new Vector2(680, 1000) : new Vector2(1180, 620);
        var d = Kit.Dialog(root, PracticePanel, "PracticeDim", "PracticeCard", size, "PracticeTitle", "PracticeText", 30, "Practice tables");
        d.Message.Value = "Play money: your wallet is never touched.";
        d.Message.FontSize = Theme.SmallSize;
        d.Message.Color = Theme.TextMuted;
        // Closing goes through the manager, unlike the private panel, whose button hides its box
        // directly.
        Kit.Button(d.Panel, PracticeClose, "\u2715", new Vector2(48, 48), new Vector2(-16, -18), ButtonStyle.Secondary, m.ClosePracticePanel, new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);
        float listW = size.X - 48;
        // The rows are drawn at three quarters of their size about their centres: so are the captions over them.
        var heads = Kit.Box(d.Panel, "PracticeHeaders", new Vector2(listW, 26), new Vector2(0, -126), Kit.Top);
        string[] captions = ["Table", "", "Entry", "Points", "Active", "Players", ""];
        // These are the X values of the lobby's landscape columns, since the rows under them are
        // clones of the lobby's row.
        float[] centres = [0.11f, 0.3f, 0.46f, 0.57f, 0.67f, 0.77f, 0.9f];
        // Offsets run from the middle and shrink with the row scale. In landscape the first
        // caption stands at (0.11 - 0.5) × 1116 × 0.75, about 326 to the left of the centre.
        var texts = captions.Select((c, i) => Kit.Label(heads, "PracticeHeader" + i, c, Theme.TinySize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 24), new Vector2((centres[i] - 0.5f) * (listW - 16) * PractiseTableListManager.RowScale, 0))).ToArray();
        // Index 3 is the "Points" caption, despite the field's name. Keep the index in step if the
        // captions change.
        m.prizeHeader = texts[3];
        var (_, content) = Kit.ScrollList(d.Panel, PracticeList, PracticeContent, new Vector2(listW, size.Y - 180), new Vector2(0, -154), Kit.Top, 0);
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        m.rummyContentParent = content;
        m.practicePanel = d.Box;
        // Without a lobby row there is nothing to clone: the dialog is still built, but the
        // manager gets no row prefab.
        if (lobby.rummyItem != null)
        {
            // The row is a copy of the lobby's, so a change to that template shows up in the
            // practice list too.
            var template = Node.Clone(lobby.rummyItem.Node, templates);
            template.Name = PracticeRowTemplate;
            var row = template.GetComponent<RummyDataController>()!;
            // The offline label takes the place of the row's small type line, 22 below the middle
            // at 0.11, which is why "RowType" is hidden in the copy. The label starts hidden as
            // well.
            row.onlineText = Kit.Label(template, OfflineText, "", Theme.TinySize, Theme.Accent, bold: true, wrap: false)
                .At(new Vector2(0.11f, 0.5f), new Vector2(200, 18), new Vector2(0, -22));
            if (template.FindDeep("RowType") is { } type) type.SetActive(false);
            row.onlineText.Node.SetActive(false);
            m.rummyContentPrefab = row;
        }
        d.Box.SetActive(false);
        return m;
    }
}
