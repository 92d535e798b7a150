/*
 * Builds the table screen's service panels once, as node trees under the screen's root, and leaves
 * them inactive until something opens them. Build fills gaps in the view's references, then runs
 * one builder per panel group, handing dealers and themes to their own layout classes. Each
 * builder stores the nodes it made in fields of the view or the controller, which is how those two
 * reach them later. Button handlers mostly go through the static Teen_Patti.teen_patti, looked up
 * at click time, so a click does nothing while it is null. The view's seats must exist before
 * Build, because seat controls, tokens and chat bubbles are sized and indexed by them.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table screen's service panels, built from the UI kit and wired to the controller and view:
/// the table menu (switch table, stand up now or after the hand, themes, dealers, gifts), the
/// sit-here control, the dealer badge with its tip popup, the theme, dealer and gift shops, the
/// player profile, the tip and gift tokens, and the table-withdrawn and duplicate-login notices.
/// </summary>
public static class TeenPattiTableServicesLayout
{
    /// <summary>
    /// Node names double as lookup keys, so a rename has to reach every Find that uses it. Several
    /// are prefixes completed by a number: SitHereSeat counts from 1 ("SitHereSeat3" is the third
    /// seat), while TipToken, ChatQuick and ChatBubble count from 0 ("ChatBubble2" is the third
    /// seat's bubble).
    /// </summary>
    public const string MenuButton = "TableMenuButton", Menu = "TableMenu", SwitchTableButton = "SwitchTableButton", StandUpButton = "StandUpButton",
        StandUpNextButton = "StandUpNextButton", ThemesButton = "ThemesButton", DealersButton = "DealersButton", GiftsButton = "GiftsButton",
        SitHere = "SitHere", SitHereSeat = "SitHereSeat", SitHereJoin = "SitHereJoin", DealerBadge = "DealerBadge", DealerTipButton = "DealerTipButton",
        TipPopUp = "DealerTipPopUp", TipPlus = "TipPlusButton", TipMinus = "TipMinusButton", TipSend = "TipSendButton", TipClose = "TipCloseButton",
        TipDealerName = "TipDealerName", TipAmount = "TipAmountText", TipSince = "TipDealingSince", TipChangeDealer = "TipChangeDealerButton",
        ThemePanel = "ThemePanel", ThemeEntry = "ThemeEntry", ThemeBuyScreen = "ThemeBuyScreen", ThemeBuyButton = "ThemeBuyButton", ThemePrice = "ThemePrice",
        ThemeApply = "ThemeApplyButton", ThemeBack = "ThemeBackButton", ThemeClose = "ThemeCloseButton",
        DealerPanel = "DealerPanel", DealerEntry = "DealerEntry", DealerBuyScreen = "DealerBuyScreen", DealerBuyButton = "DealerBuyButton",
        DealerBuyPrice = "DealerBuyPrice", DealerClose = "DealerCloseButton", GiftPanel = "GiftPanel", GiftEntry = "GiftEntry", GiftClose = "GiftCloseButton",
        Profile = "PlayerProfile", ProfileGift = "ProfileGiftButton", ProfileClose = "ProfileCloseButton", TipToken = "TipAmount", GiftToken = "GiftToken",
        TableRemoved = "TableRemoved", TableRemovedOk = "TableRemovedOk", DuplicateLogin = "TableDuplicateLogin", DuplicateLoginOk = "TableDuplicateLoginOk",
        ChatButton = "ChatButton", ChatOpen = "ChatOpenButton", ChatPanel = "ChatPanel", ChatInput = "ChatInput", ChatSend = "ChatSendButton",
        ChatQuick = "ChatQuick", ChatBubble = "ChatBubble", ProfileMessage = "ProfileMessage", ProfileMessageInput = "ProfileMessageInput",
        ProfileMessageSend = "ProfileMessageSend";

    /// <summary>The ready-made lines of the chat panel.</summary>
    public static readonly string[] QuickMessages = ["Good luck!", "Well played", "Nice hand!", "Hurry up, please", "Thanks"];

    /// <summary>The gifts of the gift panel by index, as the server knows them.</summary>
    public static string[] GiftNames => GiftPictures.Names;

    /// <summary>
    /// ThemeEntries follows the theme shop's own tile count, so the number of theme tiles is
    /// changed there.
    /// </summary>
    public const int ThemeEntries = TeenPattiThemeShopLayout.Entries, DealerEntries = 4;

    /// <summary>Builds the panels on the table screen and hands them to the view and the controller.</summary>
    public static void Build(Node root, GamePlay view, Teen_Patti table)
    {
        // The tip tokens hang under the view's own node, while the panels hang under root.
        var viewNode = view.Node;
        // Without a "TableFelt" node the root stands in, so the lookups below still have a node to
        // search from.
        var felt = root.FindDeep("TableFelt") ?? root;
        int seatCount = view.seats.Length;
        // These assignments fill only what is still null, so a reference set before Build is kept.
        // A missing "Room" or "TableBrand" node leaves its field null instead of throwing.
        view.tableBgImage ??= felt.GetComponent<Image>();
        view.gameplayBgImage ??= root.FindDeep("Room")?.GetComponent<Image>();
        view.themeCaption ??= felt.FindDeep("TableBrand")?.GetComponent<Text>();
        view.Loader ??= table.Loader;
        // The handler asks for the current controller on each click instead of holding the table
        // passed to Build.
        view.SitHereClicked ??= () => Teen_Patti.teen_patti?.OnClickSitHereJoinRequest();

        BuildMenu(root, view, table);
        BuildSitHere(root, view, seatCount);
        // The chat and its button stand under the shops and the profile, whose dims cover them while they are open.
        BuildChat(root, view);
        TeenPattiDealerLayout.Build(root, felt, view, table);
        TeenPattiThemeShopLayout.Build(root, view, table);
        BuildProfile(root);
        BuildTokens(viewNode, view, table, seatCount);
        BuildNotices(root, table);

        // Wires a tap on each seat to the player's profile. A seat without a seat object or button
        // is skipped.
        for (int i = 0; i < view.seats.Length; i++)
        {
            // A for loop has one shared variable, so without this copy each handler would see the
            // final value of i, which is one past the last seat.
            int seat = i;
            view.seats[i].seat?.button?.OnClick.AddListener(() =>
            {
                // Ownership is read at the tap, not at build time, so the check follows the player
                // when they change seats. A tap on one's own seat opens nothing here.
                if (!view.seats[seat].IsOwn) Teen_Patti.teen_patti?.OnSeatProfile(seat);
            });
        }
    }

    /// <summary>Width and height of a table-menu entry, its gap and the panel's margin round the entries.</summary>
    public const float MenuEntryWidth = 228, MenuEntryHeight = 40, MenuEntryGap = 6, MenuMargin = 14;

    /// <summary>
    /// Builds the drop-down menu from a table of name, caption, action and style. A new entry needs
    /// just a new row, since the height and the positions are computed from the row count.
    /// </summary>
    private static void BuildMenu(Node root, GamePlay view, Teen_Patti table)
    {
        // Anchored to the top left corner; the same button opens and closes the menu.
        var open = Kit.Button(root, MenuButton, "Table menu", new Vector2(150, 46), new Vector2(160, -14), ButtonStyle.Secondary, anchor: new Vector2(0, 1));
        (string Name, string Caption, Action Act, ButtonStyle Style)[] items =
        [
            (SwitchTableButton, "Switch table", () => Teen_Patti.teen_patti?.OnClickSwitchTable(), ButtonStyle.Accent),
            (StandUpButton, "Stand up", () => Teen_Patti.teen_patti?.OnClickStandUp(), ButtonStyle.Secondary),
            (StandUpNextButton, "Stand up after hand", () => Teen_Patti.teen_patti?.StandUpNext(), ButtonStyle.Secondary),
            (ThemesButton, "Themes", () => Teen_Patti.teen_patti?.OnGetItems("theme"), ButtonStyle.Secondary),
            (DealersButton, "Dealers", () => Teen_Patti.teen_patti?.OnGetItems("dealer"), ButtonStyle.Secondary),
            (GiftsButton, "Gifts", () => Teen_Patti.teen_patti?.OnGetItems("gifts"), ButtonStyle.Secondary),
        ];
        // The panel is as tall as its entries, so the last one ("Gifts") sits inside the frame with the same margin as the first.
        float height = 2 * MenuMargin + items.Length * MenuEntryHeight + (items.Length - 1) * MenuEntryGap;
        // With six entries the height is 2 * 14 + 6 * 40 + 5 * 6 = 298 and the width is 228 + 2 *
        // 14 = 256.
        var menu = Kit.Panel(root, Menu, new Vector2(MenuEntryWidth + 2 * MenuMargin, height), new Vector2(16, -112), new Vector2(0, 1), PanelStyle.Framed, 16);
        // The top left pivot makes the panel grow downwards and to the right from its position, so
        // added entries do not move its top edge.
        menu.Node.Rect.Pivot = new Vector2(0, 1);
        var m = menu.Node;
        for (int i = 0; i < items.Length; i++)
        {
            // The row is unpacked inside the loop body, which gives each click handler its own
            // act.
            var (name, caption, act, style) = items[i];
            // Entries step down by 46, the height plus the gap: the first sits at -14, the second
            // at -60 and the sixth at -244, which leaves the 14 margin below it (244 + 40 + 14 =
            // 298).
            var b = Kit.Button(m, name, caption, new Vector2(MenuEntryWidth, MenuEntryHeight), new Vector2(0, -MenuMargin - i * (MenuEntryHeight + MenuEntryGap)),
                style, anchor: Kit.Top, fontSize: Theme.SmallSize);
            // The menu hides before its action runs, so it is already gone when the action opens
            // another panel.
            b.OnClick.AddListener(() =>
            {
                m.SetActive(false);
                act();
            });
        }
        m.SetActive(false);
        open.OnClick.AddListener(() => m.SetActive(!m.ActiveSelf));
        // The entries are found again by name, so the constants used here must be the ones in the
        // table above.
        table.SwitchTableButton_GameObj = m.Find(SwitchTableButton);
        view.standUpButton = m.Find(StandUpButton);
        view.standUpNextButton = m.Find(StandUpNextButton);
        view.tableMenu = m;
    }

    /// <summary>
    /// Builds the seat chooser for a watching player: one numbered button per seat plus "Any seat".
    /// It needs at least one seat, because the row count divides by the columns.
    /// </summary>
    private static void BuildSitHere(Node root, GamePlay view, int seatCount)
    {
        // Bottom right, where the bet panel of a seated player would be; more than five seats take two rows.
        int cols = seatCount <= 5 ? seatCount : (seatCount + 1) / 2, rows = (seatCount + cols - 1) / cols;
        const float cell = 84, any = 112;
        // The width is the seat columns, the "Any seat" column and 30 of margin; the height is 48
        // for the title and 54 per row. Seven seats give 4 * 84 + 112 + 30 = 478 by 48 + 2 * 54 =
        // 156.
        var size = new Vector2(cols * cell + any + 30, 48 + rows * 54);
        var panel = Kit.Panel(root, SitHere, size, new Vector2(-16, 52), new Vector2(1, 0), PanelStyle.Framed, 20);
        // The bottom right pivot keeps the panel's corner in place while it grows to the left and
        // upwards with the seat count.
        panel.Node.Rect.Pivot = new Vector2(1, 0);
        var p = panel.Node;
        Kit.Label(p, SitHere + "Title", "You are watching. Choose a seat", Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(size.X - 20, 28), new Vector2(0, -8));
        var buttons = new Button[seatCount];
        var slots = new Vector2[seatCount];
        for (int k = 0; k < seatCount; k++)
        {
            // Captions, node names and the click handler use seat numbers from 1, whereas the
            // arrays are indexed from 0. Being declared in the loop, the number is captured
            // separately by each handler.
            int number = k + 1;
            // Row-major placement from the top left corner. With 4 columns, k = 5 falls in column
            // 1 of row 1, at x = 12 + 84 = 96 and y = -44 - 54 = -98.
            slots[k] = new Vector2(12 + k % cols * cell, -44 - k / cols * 54);
            buttons[k] = Kit.Button(p, SitHereSeat + number, "Seat " + number, new Vector2(cell - 6, 46), slots[k], ButtonStyle.Primary,
                () => Teen_Patti.teen_patti?.OnClickSitHereButton(number), anchor: new Vector2(0, 1), fontSize: Theme.TinySize + 1);
        }
        // The button spans all the rows: with two it is 46 + 54 = 100 high, the same as two seat
        // buttons and the gap of 8 between them.
        Kit.Button(p, SitHereJoin, "Any seat", new Vector2(any - 8, 46 + (rows - 1) * 54), new Vector2(-12, -44),
            ButtonStyle.Accent, () => Teen_Patti.teen_patti?.OnClickSitHereJoinRequest(), anchor: new Vector2(1, 1), fontSize: Theme.SmallSize);
        // Buttons and slots are parallel arrays: index k is seat number k + 1 and slots[k] is the
        // place where that button was built.
        view.sitHerePanel = p;
        view.sitHereButtons = buttons;
        view.sitHereSlots = slots;
        p.SetActive(false);
    }

    /// <summary>
    /// Builds the player profile dialog and fills in the fields of its PlayerProfile component,
    /// which supplies the texts later.
    /// </summary>
    private static void BuildProfile(Node root)
    {
        // The component sits on a holder that stays active, while the dialog box inside it is what
        // gets hidden at the end.
        var holder = new Node(Profile + "Holder", root);
        holder.Rect.Stretch();
        var d = Kit.Dialog(holder, Profile, Profile + "Dim", Profile + "Box", new Vector2(640, 470), Profile + "Title", Profile + "Text", 30, "Player");
        // The dialog's standard message line is not wanted here; the rows of captions and values
        // take its place.
        d.Message.Node.SetActive(false);
        var profile = holder.AddComponent<PlayerProfile>();
        profile.profilePanel = d.Box;
        profile.playerNameText = d.Title;
        // The order is binding: values[i] belongs to captions[i], and the assignments further down
        // pick the fields by index. A row inserted in the middle shifts those indices.
        string[] captions = ["Level", "Chips", "Hands won / played", "Won less bet", "Total bet", "At the table"];
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 38 apart below the title, from -84 for the first to -274 for the sixth.
            float y = -84 - 38 * i;
            Kit.Label(d.Panel, Profile + "Caption" + i, captions[i], Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Top, new Vector2(200, 30), new Vector2(-40, y));
            values[i] = Kit.Label(d.Panel, Profile + "Value" + i, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Top, new Vector2(200, 30), new Vector2(160, y));
        }
        // The avatar twice: large beside the figures, small beside the name.
        profile.profilePic = Avatar(d.Panel, Profile + "Picture", 120, new Vector2(-230, -160));
        profile.profilePic2 = Avatar(d.Panel, Profile + "PictureSmall", 44, new Vector2(-278, -42));
        profile.levelText = values[0];
        profile.moneyText = values[1];
        profile.handsWonText = values[2];
        profile.wonLostAmountText = values[3];
        profile.betText = values[4];
        profile.tableStatusText = values[5];
        var gift = Kit.Button(d.Panel, ProfileGift, "Send a gift", new Vector2(170, 48), new Vector2(-95, 36), ButtonStyle.Accent, anchor: Kit.Bottom);
        var close = Kit.Button(d.Panel, ProfileClose, "Close", new Vector2(150, 48), new Vector2(95, 36), ButtonStyle.Secondary, anchor: Kit.Bottom);
        // The receiver's name is read from the profile before the profile closes, and the gift
        // list is requested last, so the receiver is already chosen when the gifts arrive.
        gift.OnClick.AddListener(() =>
        {
            Teen_Patti.ChooseGiftReceiver(profile.PlayerName);
            profile.Close();
            Teen_Patti.teen_patti?.OnGetItems("gifts");
        });
        close.OnClick.AddListener(profile.Close);
        // The message field and its send button share one box, so the profile can show or hide
        // both together through messagePanel.
        var message = Kit.Box(d.Panel, ProfileMessage, new Vector2(480, 50), new Vector2(0, 96), Kit.Bottom);
        var field = Kit.Input(message, ProfileMessageInput, "A private message…", new Vector2(350, 46), new Vector2(-62, 0), characterLimit: 200);
        Kit.Button(message, ProfileMessageSend, "Send", new Vector2(110, 46), new Vector2(182, 0), ButtonStyle.Primary, profile.SendPrivateMessage);
        profile.messageField = field;
        profile.messagePanel = message;
        d.Box.SetActive(false);
    }

    /// <summary>
    /// Makes a round picture frame: a corner radius of half the size turns the square into a
    /// circle, 60 for the large one of 120. Taps pass through it.
    /// </summary>
    private static Image Avatar(Node parent, string name, float size, Vector2 at)
    {
        var image = Kit.Box(parent, name, new Vector2(size, size), at, Kit.Top).AddComponent<Image>();
        image.Color = Theme.Secondary;
        image.CornerRadius = size / 2;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Creates one hidden tip token per seat, at the zero position. The controller receives nodes
    /// and texts as parallel arrays indexed by seat, so entry i of both belongs to the same token.
    /// </summary>
    private static void BuildTokens(Node viewNode, GamePlay view, Teen_Patti table, int seatCount)
    {
        var tokens = new Node[seatCount];
        var texts = new Text[seatCount];
        for (int i = 0; i < seatCount; i++)
        {
            var chip = Kit.Block(viewNode, TipToken + i, new Vector2(84, 32), Vector2.Zero, Theme.Gold, 16);
            chip.SetOutline(Theme.Ink.WithAlpha(0.5f), 1.5f);
            chip.RaycastTarget = false;
            texts[i] = Kit.Label(chip.Node, TipToken + i + "Text", "", Theme.SmallSize, Theme.Ink, bold: true, wrap: false);
            texts[i].Node.Rect.Stretch();
            tokens[i] = chip.Node;
            chip.Node.SetActive(false);
        }
        table.tipAmountObjects = tokens;
        table.tipAmountTexts = texts;
    }

    /// <summary>
    /// Builds the chat panel, its open button and one speech bubble per seat, then attaches the
    /// chat listener to the view.
    /// </summary>
    private static void BuildChat(Node root, GamePlay view)
    {
        // Despite its name this node is the container of both the open button and the panel. The
        // view gets it as chatButton, so deactivating it takes the whole chat off the screen.
        var chat = new Node(ChatButton, root);
        chat.Rect.Stretch();
        // This position is provisional; the panel is moved above the open button once that is
        // built.
        var panelNode = Kit.Panel(chat, ChatPanel, new Vector2(460, 330), new Vector2(16, 56), new Vector2(0, 0), PanelStyle.Framed, 18);
        panelNode.Node.Rect.Pivot = new Vector2(0, 0);
        var panel = panelNode.Node;
        Kit.Label(panel, ChatPanel + "Title", "Table chat", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(400, 34), new Vector2(0, -10));
        var input = Kit.Input(panel, ChatInput, "Say something…", new Vector2(310, 46), new Vector2(-60, -70), Kit.Top, characterLimit: 200);
        input.Node.Rect.Pivot = new Vector2(0.5f, 1);
        var send = Kit.Button(panel, ChatSend, "Send", new Vector2(100, 46), new Vector2(165, -70), ButtonStyle.Primary, view.SendChatRequest, anchor: Kit.Top);
        send.Node.Rect.Pivot = new Vector2(0.5f, 1);
        for (int i = 0; i < QuickMessages.Length; i++)
        {
            // The lines step down by 38, the fifth starting at -280 and ending 314 below the top
            // of a panel 330 high. A sixth quick message therefore needs a taller panel.
            var quick = Kit.Button(panel, ChatQuick + i, QuickMessages[i], new Vector2(420, 34), new Vector2(0, -128 - 38 * i), ButtonStyle.Secondary, anchor: Kit.Top,
                fontSize: Theme.SmallSize);
            quick.Node.Rect.Pivot = new Vector2(0.5f, 1);
            // The handler passes the button's caption object, so the view receives the Text itself
            // and not a copy of the string.
            var caption = Kit.Caption(quick);
            quick.OnClick.AddListener(() => view.OnIdmClick(caption));
        }
        panel.SetActive(false);
        var open = Kit.Button(chat, ChatOpen, "Chat", new Vector2(110, 44), new Vector2(16, 56), ButtonStyle.Accent, anchor: new Vector2(0, 0));
        open.Node.Rect.Pivot = new Vector2(0, 0);
        // The view is told before the panel appears, and just when it opens; closing hides the
        // panel without a call.
        open.OnClick.AddListener(() =>
        {
            bool show = !panel.ActiveSelf;
            if (show) view.OnChatButtonClick();
            panel.SetActive(show);
        });
        // The panel opens above its button.
        panel.Rect.AnchoredPosition = new Vector2(16, 108);
        view.chatButton = chat;
        view.chatPanel = panel;
        view.inputChatText = input;

        var bubbles = new Node[view.seats.Length];
        var texts = new Text[view.seats.Length];
        for (int i = 0; i < view.seats.Length; i++)
        {
            // The bubble is a child of the seat's node, so it moves with the seat.
            var seatNode = view.seats[i].Node;
            var bubble = Kit.Panel(seatNode, ChatBubble + i, new Vector2(190, 54), new Vector2(0, 118), style: PanelStyle.Paper, radius: 16);
            bubble.SetOutline(Theme.Gold, 2);
            bubble.RaycastTarget = false;
            texts[i] = Kit.Label(bubble.Node, ChatBubble + i + "Text", "", Theme.TinySize, Theme.PaperInk, bold: true);
            texts[i].Node.Rect.Stretch();
            // On a stretched rect the size delta is relative to the parent, so the negative values
            // inset the text: 190 - 14 = 176 by 54 - 6 = 48.
            texts[i].Node.Rect.SizeDelta = new Vector2(-14, -6);
            // Chat lines come from players, so markup typed into them is shown literally instead
            // of being applied.
            texts[i].RichText = false;
            bubbles[i] = bubble.Node;
            bubble.Node.SetActive(false);
        }
        view.chatBubbles = bubbles;
        view.chatBubbleTexts = texts;
        // The listener gets its view and the chat setting is applied last, when the panel, the
        // input and the bubbles are already stored in the view.
        var listener = view.Node.AddComponent<TableChat>();
        listener.view = view;
        view.ApplyChatSetting();
    }

    /// <summary>
    /// Builds the two blocking notices and gives the controller their boxes to show.
    /// </summary>
    private static void BuildNotices(Node root, Teen_Patti table)
    {
        // The message text is handed to the controller along with the box, so its wording can be
        // set when the notice is shown; the duplicate-login text below is fixed here.
        var removed = Kit.Dialog(root, TableRemoved, TableRemoved + "Dim", TableRemoved + "Box", new Vector2(560, 260), TableRemoved + "Title", TableRemoved + "Text", 90, "Table closed");
        Kit.Button(removed.Panel, TableRemovedOk, "Lobby", new Vector2(160, 50), new Vector2(0, 36), ButtonStyle.Primary, () => Teen_Patti.teen_patti?.Logout(false), anchor: Kit.Bottom);
        removed.Box.SetActive(false);
        table.TableRemoved = removed.Box;
        table.TableRemovedText = removed.Message;

        var dup = Kit.Dialog(root, DuplicateLogin, DuplicateLogin + "Dim", DuplicateLogin + "Box", new Vector2(560, 260), DuplicateLogin + "Title", DuplicateLogin + "Text", 90, "Signed in elsewhere");
        dup.Message.Value = "Your account was opened on another device.";
        Kit.Button(dup.Panel, DuplicateLoginOk, "Okay", new Vector2(160, 50), new Vector2(0, 36), ButtonStyle.Primary, () => Teen_Patti.teen_patti?.QuitGamePlayToLogin(), anchor: Kit.Bottom);
        dup.Box.SetActive(false);
        table.duplicateLoginPopUp = dup.Box;
    }
}
