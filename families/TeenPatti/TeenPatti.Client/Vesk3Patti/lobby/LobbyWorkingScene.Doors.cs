/*
 * Builds the row of door buttons in the lobby's main area and the panels behind them: private
 * table, tournaments with a card and a confirmation, store with flash sale and purchase question,
 * and support. BuildDoors is the entry: it makes the row, then runs one builder per door. A
 * builder creates its dialog, adds the component that handles it, and stores the new fields, texts
 * and nodes in that component, in the LobbyServer or in the LobbyAnimation. These assignments are
 * the wiring: later clicks reach the handlers bound here, and those work on the references left
 * behind. Nothing is returned to the caller of BuildDoors, so a control that is not stored can
 * only be found by its node name.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The lobby's other doors: the private-table panel and the tournament panels, each opened by a button of the lobby's second row.</summary>
public static partial class LobbyWorkingScene
{
    public const string DoorsNode = "VeskDoors";
    public const string PrivateButtonNode = "VeskPrivateButton";
    public const string TournamentButtonNode = "VeskTournamentButton";

    public const string PrivatePanelNode = "VeskPrivatePanel";
    public const string PrivateCodeNode = "VeskPrivateCode";
    public const string PrivateJoinNode = "VeskPrivateJoin";
    public const string PrivateCreateNode = "VeskPrivateCreate";
    public const string PrivateSliderNode = "VeskPrivateSlider";
    public const string PrivatePlusNode = "VeskPrivatePlus";
    public const string PrivateMinusNode = "VeskPrivateMinus";
    public const string PrivateBootNode = "VeskPrivateBoot";
    public const string PrivateBootFieldNode = "VeskPrivateBootField";
    public const string PrivateMaxChaalNode = "VeskPrivateMaxChaal";
    public const string PrivatePotLimitNode = "VeskPrivatePotLimit";

    public const string TournamentsPanelNode = "VeskTournamentsPanel";
    public const string TournamentSliderNode = "VeskTournamentSlider";
    public const string TournamentBuyInNode = "VeskTournamentBuyIn";
    public const string TournamentFeeNode = "VeskTournamentFee";
    public const string TournamentPrizeNode = "VeskTournamentPrize";
    public const string TournamentJoinNode = "VeskTournamentJoin";
    public const string TournamentCardButtonNode = "VeskTournamentCardButton";
    public const string TournamentCardNode = "VeskTournamentCard";
    public const string TournamentNameNode = "VeskTournamentName";
    public const string TournamentStartNode = "VeskTournamentStart";
    public const string TournamentCardFeeNode = "VeskTournamentCardFee";
    public const string TournamentSeatsNode = "VeskTournamentSeats";
    public const string TournamentRegisterNode = "VeskTournamentRegister";
    /// <summary>
    /// Also the stem of the names ending in "Dim", "Box" and "Title" that BuildConfirmation
    /// composes, so changing it renames those nodes too. The message and button names are written
    /// out separately and do not follow.
    /// </summary>
    public const string ConfirmationNode = "VeskTournamentConfirmation";
    public const string ConfirmationMessageNode = "VeskTournamentConfirmationMessage";
    public const string ConfirmationJoinNode = "VeskTournamentConfirmJoin";
    public const string ConfirmationCancelNode = "VeskTournamentConfirmCancel";
    public const string ConfirmationOkNode = "VeskTournamentConfirmOk";


    /// <summary>
    /// The layout group places the children, so buttons are added without a position of their own.
    /// The width is a budget: the five buttons made by the builders below take 4 × 190 + 150 = 910,
    /// plus four gaps of 16, which is 974 of 1240. Whatever BuildFriends puts in the row comes out
    /// of the remaining 266.
    /// </summary>
    private static Node DoorRow(Node main)
    {
        var row = Kit.Box(main, DoorsNode, new Vector2(1240, 52), new Vector2(0, -213));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>
    /// The zero position is deliberate: the row's layout group decides where the button stands, so
    /// the order of the calls is the order of the doors. The sale button in BuildStore is made
    /// without this helper because it is narrower and gets its handler later.
    /// </summary>
    private static void Door(Node row, string name, string caption, System.Action open) =>
        Kit.Button(row, name, caption, new Vector2(190, 48), Vector2.Zero, ButtonStyle.Secondary, open, fontSize: Theme.SmallSize);

    /// <summary>
    /// The order of the calls sets the order in the row, with friends between tournaments and
    /// store. The private-table, tournament and store boxes are stored in slides because their
    /// doors call methods of slides, which get no panel as an argument; a box left unassigned would
    /// leave its door with nothing to work on. The support door needs no such field, as it switches
    /// on its box itself.
    /// </summary>
    private static void BuildDoors(Node main, Node panels, LobbyServer server, LobbyAnimation slides)
    {
        var row = DoorRow(main);
        slides.privateTable = BuildPrivatePanel(panels, server);
        Door(row, PrivateButtonNode, "Private Table", slides.OnClickPrivateTable);
        slides.tournament = BuildTournaments(panels, server, slides);
        Door(row, TournamentButtonNode, "Tournaments", slides.OnClickTournamentButton);
        BuildFriends(row, panels);
        BuildStore(row, panels, server, slides);
        BuildSupport(row, panels);
    }

    /// <summary>
    /// Gives a computed figure the look of the input beside it while keeping the player from typing
    /// in it, so its text can change from code only.
    /// </summary>
    private static InputField ReadOnlyField(Node parent, string name, string hint, Vector2 position)
    {
        var field = Kit.Input(parent, name, hint, new Vector2(220, 48), position);
        field.ReadOnly = true;
        return field;
    }

    /// <summary>
    /// Two owners share this panel. The PrivateTable component on the box handles the code, the
    /// boot field with its two limits, and both the Join and Create buttons; the LobbyServer
    /// handles the slider, its plus and minus buttons and the large boot text. A change to how the
    /// boot is chosen therefore has to be checked in both. The box, not the inner panel, is
    /// returned, because switching the box on or off takes the component with it.
    /// </summary>
    private static Node BuildPrivatePanel(Node panels, LobbyServer server)
    {
        var parts = Dialog(panels, PrivatePanelNode, "Private Table", new Vector2(760, 560), "Join a friend's table by its code, or open your own.");
        var panel = parts.Panel;
        var form = parts.Box.AddComponent<PrivateTable>();

        Kit.Label(panel, "VeskPrivateJoinCaption", "Table code", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(600, 26), new Vector2(0, 150));
        form.PrivateTableCode_InputField = Kit.Input(panel, PrivateCodeNode, "Enter the table code", new Vector2(380, 52), new Vector2(-110, 110), characterLimit: 12);
        var join = Kit.Button(panel, PrivateJoinNode, "Join", new Vector2(200, 52), new Vector2(200, 110), ButtonStyle.Accent, form.OnClickEnterToJoinPrivateTable);
        _ = join;

        Kit.Label(panel, "VeskPrivateCreateCaption", "Your table's boot", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(600, 26), new Vector2(0, 50));
        Kit.Button(panel, PrivateMinusNode, "-", new Vector2(52, 52), new Vector2(-250, 10), ButtonStyle.Secondary, server.OnSLiderMinusButtonClick);
        // A progress bar serves as the slider, so it is made usable by hand: Interactable lets it
        // take input, WholeNumbers keeps it on integer steps, and RaycastTarget lets the pointer
        // hit its image. The image must exist, or the access through it throws. The bar is 300
        // wide around -60, covering -210 to 90, which leaves 14 to the minus button's edge at -224
        // and 14 to the plus button's at 104.
        var slider = Kit.ProgressBar(panel, PrivateSliderNode, new Vector2(300, 16), new Vector2(-60, 10));
        slider.Interactable = true;
        slider.WholeNumbers = true;
        // The listener is attached before the server holds the slider and the boot text. Nothing
        // in this method sets a value in between; adding a starting value here could run the
        // handler while those two fields are still unset.
        slider.OnValueChanged.AddListener(server.OnSliderValueChange);
        slider.Node.GetComponent<Image>()!.RaycastTarget = true;
        server.privateTableSlider = slider;
        Kit.Button(panel, PrivatePlusNode, "+", new Vector2(52, 52), new Vector2(130, 10), ButtonStyle.Secondary, server.OnSliderPlusButtonClick);
        server.privateBootText = Kit.Label(panel, PrivateBootNode, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 52), new Vector2(250, 10));

        Kit.Label(panel, "VeskPrivateLimitsCaption", "Limits of a boot", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(600, 26), new Vector2(0, -50));
        // Twelve digits go beyond an int, whose largest value is 2,147,483,647, so code that reads
        // this text needs a wider type.
        form.botAmt = Kit.Input(panel, PrivateBootFieldNode, "Boot", new Vector2(180, 48), new Vector2(-240, -90), characterLimit: 12, contentType: ContentType.IntegerNumber);
        form.maxChal = ReadOnlyField(panel, PrivateMaxChaalNode, "Max chaal", new Vector2(-30, -90));
        form.potLimit = ReadOnlyField(panel, PrivatePotLimitNode, "Pot limit", new Vector2(210, -90));

        Kit.Button(panel, PrivateCreateNode, "Create table", new Vector2(240, 54), new Vector2(0, 96), ButtonStyle.Accent, form.OnClickCreatePrivateTable, Kit.Bottom);
        return parts.Box;
    }

    /// <summary>
    /// Places a small caption above a figure and returns only the figure, which stays empty until
    /// its owner fills it. Both hang on one point: for y = 20 the caption is centred at 44 and the
    /// figure at 14. Each is 200 wide, so neighbouring columns need centres at least 200 apart; the
    /// callers use 230 and 240. The caption's node is the given name with "Caption" added.
    /// </summary>
    private static Text Value(Node panel, string name, string caption, float x, float y)
    {
        Kit.Label(panel, name + "Caption", caption, Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(200, 22), new Vector2(x, y + 24));
        // A large amount is set smaller rather than run out of its column.
        return Kit.Label(panel, name, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 44), new Vector2(x, y - 6)).ShrinkToFit(16);
    }

    /// <summary>
    /// Makes three dialogs but returns only the first. The card reaches its users through slides
    /// and server, the confirmation through server alone, so a caller that needs either must look
    /// there.
    /// </summary>
    private static Node BuildTournaments(Node panels, LobbyServer server, LobbyAnimation slides)
    {
        var parts = Dialog(panels, TournamentsPanelNode, "Tournaments", new Vector2(760, 520), "Slide to choose a tournament.");
        var panel = parts.Panel;
        var details = parts.Box.AddComponent<TournamentDetails>();
        var slider = Kit.ProgressBar(panel, TournamentSliderNode, new Vector2(520, 16), new Vector2(0, 110));
        slider.Interactable = true;
        slider.WholeNumbers = true;
        // The details component gets the slider itself and no change listener is attached here,
        // unlike the private table's slider, so following the slider's value is left to that
        // component. The range is not set here either.
        details.slider_ = slider;
        slider.Node.GetComponent<Image>()!.RaycastTarget = true;
        // The bounds are read at each click, not when the button is built, so the arrows stay
        // right after the range changes. With a range of 0 to 4, a click at 0 gives max(0, -1) =
        // 0, and the other arrow at 4 gives min(4, 5) = 4: at an end the value is simply written
        // again.
        Kit.Button(panel, "VeskTournamentPrev", "<", new Vector2(52, 52), new Vector2(-310, 110), ButtonStyle.Secondary, () => slider.Value = Math.Max(slider.MinValue, slider.Value - 1));
        Kit.Button(panel, "VeskTournamentNext", ">", new Vector2(52, 52), new Vector2(310, 110), ButtonStyle.Secondary, () => slider.Value = Math.Min(slider.MaxValue, slider.Value + 1));
        details.buyInText = Value(panel, TournamentBuyInNode, "Buy-in", -230, 20);
        details.entryFeeText = Value(panel, TournamentFeeNode, "Entry fee", 0, 20);
        details.winAmountText = Value(panel, TournamentPrizeNode, "Prize", 230, 20);
        Kit.Button(panel, TournamentJoinNode, "Join", new Vector2(200, 54), new Vector2(-120, 96), ButtonStyle.Accent, details.OnJoinButtonClick, Kit.Bottom);

        // Two fields share the name TournamentReservation and hold different things: the one in
        // slides is the card's box, the one in server is the confirmation component set by
        // BuildConfirmation. The card's own texts are in server.Tournament.
        slides.TournamentReservation = BuildCard(panels, server);
        Kit.Button(panel, TournamentCardButtonNode, "Register", new Vector2(200, 54), new Vector2(120, 96), ButtonStyle.Primary, slides.OnClickTournamentResButton, Kit.Bottom);
        BuildConfirmation(panels, server);
        return parts.Box;
    }

    private static Node BuildCard(Node panels, LobbyServer server)
    {
        var parts = Dialog(panels, TournamentCardNode, "Tournament", new Vector2(620, 480));
        // No message text is given to this dialog, as the labels below take its place, so the
        // message node is switched off.
        parts.Message.Node.SetActive(false);
        var panel = parts.Panel;
        var info = parts.Box.AddComponent<TournamentInfo>();
        // A long name stays on its one line, set smaller where it is wider than the card.
        info.TournamentName = Kit.Label(panel, TournamentNameNode, "", Theme.TitleSize, Theme.Text, bold: true, wrap: false).Band(80, 40).ShrinkToFit(16);
        info.TournamentStartTime = Kit.Label(panel, TournamentStartNode, "", Theme.SmallSize, Theme.TextMuted).Band(124, 28);
        info.TournamentEntryFee_Text = Value(panel, TournamentCardFeeNode, "Entry fee", -120, 0);
        info.TournamentSeats = Value(panel, TournamentSeatsNode, "Seats", 120, 0);
        // The reservation goes to the server object rather than to the card's component, which is
        // why the card is also handed over as server.Tournament just below.
        Kit.Button(panel, TournamentRegisterNode, "Reserve a seat", new Vector2(240, 54), new Vector2(0, 96), ButtonStyle.Accent, server.OnClickTournamentToReservation, Kit.Bottom);
        server.Tournament = info;
        return parts.Box;
    }

    /// <summary>
    /// The three buttons are alternatives, not a row: Join covers -200 to -20 and Cancel 20 to 200,
    /// while OK covers -90 to 90 and would lie over both. Their nodes are stored rather than the
    /// buttons so that the component can switch them on and off. This method leaves all three on,
    /// so the choice between the pair and OK has to be made before the box is shown.
    /// </summary>
    private static void BuildConfirmation(Node panels, LobbyServer server)
    {
        var parts = Kit.Dialog(panels, ConfirmationNode, ConfirmationNode + "Dim", ConfirmationNode + "Box", new Vector2(600, 340), ConfirmationNode + "Title", ConfirmationMessageNode, 30, "Tournament");
        var confirmation = parts.Box.AddComponent<TournamentConfirmation>();
        confirmation.Message = parts.Message;
        confirmation.JoinBtn = Kit.Button(parts.Panel, ConfirmationJoinNode, "Join", new Vector2(180, 54), new Vector2(-110, 40), ButtonStyle.Accent, confirmation.OnClickJoinBtn, Kit.Bottom).Node;
        var cancel = Kit.Button(parts.Panel, ConfirmationCancelNode, "Cancel", new Vector2(180, 54), new Vector2(110, 40), ButtonStyle.Danger, confirmation.OnClickCancelBtn, Kit.Bottom);
        // Cancel and OK both carry the back-key component, so either arrangement has a button for
        // that key, and it leads to leaving the question rather than to joining.
        cancel.Node.AddComponent<Client.UI.BackKey.BackButton>();
        confirmation.Cancel = cancel.Node;
        var ok = Kit.Button(parts.Panel, ConfirmationOkNode, "OK", new Vector2(180, 54), new Vector2(0, 40), ButtonStyle.Accent, confirmation.OnClickOKBtn, Kit.Bottom);
        ok.Node.AddComponent<Client.UI.BackKey.BackButton>();
        confirmation.Ok = ok.Node;
        // Hidden last, once everything is wired; otherwise the question would stand open as soon
        // as the lobby is built. The component sits on this box and is hidden with it, so the
        // server keeps a direct reference to reach it.
        parts.Box.SetActive(false);
        server.TournamentReservation = confirmation;
    }
}

/// <summary>The store, the flash sale and its blinking button.</summary>
public static partial class LobbyWorkingScene
{
    public const string StoreButtonNode = "VeskStoreButton";
    public const string StorePanelNode = "VeskStorePanel";
    public const string StoreRowsNode = "VeskStoreRows";
    public const string SaleButtonNode = "VeskSaleButton";
    /// <summary>
    /// Also the stem for the names of the question's dim, box, title, message and host nodes in
    /// BuildStore, the host's being written out there in full. A rename has to cover that literal
    /// and the two button names below.
    /// </summary>
    public const string StoreConfirmNode = "VeskStoreConfirm";
    public const string StoreConfirmBuyNode = "VeskStoreConfirmBuy";
    public const string StoreConfirmCancelNode = "VeskStoreConfirmCancel";
    public const string SaleMarkNode = "VeskSaleMark";
    public const string FlashPanelNode = "VeskFlashPanel";
    public const string FlashAmountNode = "VeskFlashAmount";
    public const string FlashPriceNode = "VeskFlashPrice";
    public const string FlashBuyNode = "VeskFlashBuy";

    /// <summary>
    /// Builds one store row as a pattern. The kind and the "$" are fixed here, while quantity and
    /// price stay empty and are reached through the InAppItem on the row, so a new kind of pack
    /// needs only another call with its own caption and colour.
    /// </summary>
    private static Node StoreTemplate(Node rows, string name, string kind, Engine.Math.Color colour)
    {
        var row = Kit.Row(rows, name, 60).Node;
        var item = row.AddComponent<InAppItem>();
        Kit.Block(row, name + "Mark", new Vector2(40, 40), new Vector2(16, 0), colour, 20, Left).Node.Rect.Pivot = Left;
        Kit.Label(row, name + "Kind", kind, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Left, new Vector2(120, 36), new Vector2(70, 0));
        item.NumberOfItem_Text = Kit.Label(row, name + "Quantity", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Left, new Vector2(200, 40), new Vector2(200, 0));
        Kit.Label(row, name + "PriceCaption", "$", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Left, new Vector2(30, 36), new Vector2(400, 0));
        item.AmountOfItem_Text = Kit.Label(row, name + "Price", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Left, new Vector2(120, 40), new Vector2(436, 0));
        var buy = Kit.Button(row, name + "Buy", "Buy", new Vector2(110, 44), new Vector2(-16, 0), ButtonStyle.Accent, item.OnClickItem, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // The pivot is moved to the same side as the anchor so that the offset runs from edge to
        // edge, leaving the button 16 inside the row. With a centred pivot its middle would be 16
        // inside, and half of its 110 width, 55, would push it 39 past the row's end. The coloured
        // mark on the left is treated the same way and covers 16 to 56.
        buy.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The row is off by itself as well as through its holder, so moving it out of the holder
        // would not make it appear.
        row.SetActive(false);
        return row;
    }

    private static void BuildStore(Node row, Node panels, LobbyServer server, LobbyAnimation slides)
    {
        var parts = Dialog(panels, StorePanelNode, "Store", new Vector2(820, 560), "Chip and bullet packs");
        var store = parts.Box.AddComponent<StoreScreen>();
        // A switched-off holder of no size keeps the two patterns outside the scroll list, so they
        // neither show nor take up room among the packs.
        var templates = Kit.Box(parts.Panel, "VeskStoreTemplates", Vector2.Zero, Vector2.Zero);
        templates.SetActive(false);
        var (_, rows) = Kit.ScrollList(parts.Panel, "VeskStoreList", StoreRowsNode, new Vector2(760, 340), new Vector2(0, -20));
        store.ParentOfItems = rows;
        store.ChipObj = StoreTemplate(templates, "ChipTemplate", "Chips", Theme.Gold);
        store.BulletObj = StoreTemplate(templates, "BulletTemplate", "Bullets", Theme.Danger);
        slides.buyChipScreen = parts.Box;
        Door(row, StoreButtonNode, "Store", slides.BuyChipsButtonClick);

        // The flash sale's box is shared: the server holds it for the lobby's own showing and the
        // SaleTween below holds it for the button, so both work on the same panel.
        var flash = Dialog(panels, FlashPanelNode, "Flash Sale", new Vector2(560, 420), "Today only");
        var offer = flash.Box.AddComponent<FlashSale>();
        offer.itemAmountLobbyText = Kit.Label(flash.Panel, FlashAmountNode, "", Theme.TitleSize, Theme.Gold, bold: true).Band(130, 48);
        offer.itemlobbyText = Kit.Label(flash.Panel, FlashPriceNode, "", Theme.BodySize, Theme.Text, bold: true).Band(186, 36);
        Kit.Button(flash.Panel, FlashBuyNode, "Buy", new Vector2(200, 54), new Vector2(0, 96), ButtonStyle.Accent, offer.OnBuyButtonClick, Kit.Bottom);
        // The lobby's own way in (a collected bonus, the lobby's first showing): without it only the offer's
        // request went out and no panel came up.
        server.flashSalePopUp = flash.Box;

        // The sandbox's test store asks here before it sells; without it nothing is bought. The question
        // stands over the store and the flash sale alike: inside the store it could not be seen while a
        // flash offer was bought with the store closed, and that purchase waited for an answer for good.
        var askHost = Kit.Fill(panels, "VeskStoreConfirmHost");
        var ask = Kit.Dialog(askHost, StoreConfirmNode, StoreConfirmNode + "Dim", StoreConfirmNode + "Box", new Vector2(560, 320), StoreConfirmNode + "Title", StoreConfirmNode + "Message", 80, "Buy");
        // The component sits on the host, which stays on, and not on the box, which is switched
        // off below. It can thus be enabled and ready for a purchase while the question itself is
        // hidden.
        var asker = askHost.AddComponent<Client.Services.TestStoreConfirmation>();
        asker.dialog = ask.Box;
        asker.message = ask.Message;
        // The purchase waits for the answer, so each way out of this question has to end in
        // Confirm or Cancel. The back key is tied to the Cancel button for that reason; a button
        // that merely hid the box would leave the purchase pending.
        Kit.Button(ask.Panel, StoreConfirmBuyNode, "Buy", new Vector2(180, 54), new Vector2(-100, 36), ButtonStyle.Accent, asker.Confirm, Kit.Bottom);
        Kit.Button(ask.Panel, StoreConfirmCancelNode, "Cancel", new Vector2(180, 54), new Vector2(100, 36), ButtonStyle.Secondary, asker.Cancel, Kit.Bottom)
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        ask.Box.SetActive(false);

        // Created without a handler because the handler belongs to a component that is added to
        // this very button afterwards; the listener follows once that component has its panel. The
        // visible word is a separate label stretched over the button, so the caption stays empty
        // to avoid two texts on top of each other.
        var sale = Kit.Button(row, SaleButtonNode, "", new Vector2(150, 48), Vector2.Zero, ButtonStyle.Accent, null, fontSize: Theme.SmallSize);
        Kit.Caption(sale).Value = "";
        var mark = Kit.Label(sale.Node, SaleMarkNode, "SALE", Theme.SmallSize, Theme.Ink, bold: true);
        mark.Node.Rect.Stretch();
        var tween = sale.Node.AddComponent<SaleTween>();
        tween.flashSalePopUp = flash.Box;
        sale.OnClick.AddListener(tween.OnSaleClick);
    }
}

/// <summary>The support panel: a message on a topic through the game server, and the contact form to the back office.</summary>
public static partial class LobbyWorkingScene
{
    public const string SupportButtonNode = "VeskSupportButton";
    public const string SupportPanelNode = "VeskSupportPanel";
    public const string SupportTopicsNode = "VeskSupportTopics";
    public const string SupportMessageNode = "VeskSupportMessage";
    public const string SupportSendNode = "VeskSupportSend";
    public const string SupportThanksNode = "VeskSupportThanks";
    public const string SupportEmailNode = "VeskSupportEmail";
    public const string SupportMobileNode = "VeskSupportMobile";
    public const string SupportQueryNode = "VeskSupportQuery";
    public const string SupportFormSendNode = "VeskSupportFormSend";
    public const string SupportErrorNode = "VeskSupportError";
    public const string SupportSentNode = "VeskSupportSent";

    /// <summary>
    /// Two independent forms share the panel: Support handles the topic message on the left,
    /// SupportScript the contact form on the right, and neither is given the other's fields. Each
    /// half is 400 wide around -215 and 215, so they cover -415 to -15 and 15 to 415 and fit the
    /// 860 of the content box with a gap of 30 between them.
    /// </summary>
    private static void BuildSupport(Node row, Node panels)
    {
        var parts = Dialog(panels, SupportPanelNode, "Support", new Vector2(900, 560));
        parts.Message.Node.SetActive(false);
        var content = Kit.Box(parts.Panel, "VeskSupportContent", new Vector2(860, 380), new Vector2(0, -10));
        var formPart = Kit.Box(content, "VeskSupportTopicForm", new Vector2(400, 360), new Vector2(-215, 0));
        var support = parts.Box.AddComponent<Support>();
        support.supportPanel = parts.Box;
        // Support gets both the whole dialog and its own left half, so it can hide the topic form
        // without closing the panel or touching the contact form.
        support.supportParentPanel = formPart;
        Kit.Label(formPart, "VeskSupportTopicCaption", "Message us on a topic", Theme.SmallSize, Theme.TextMuted, bold: true).Band(0, 30);
        support.dropDown = Kit.DropDown(formPart, SupportTopicsNode, new Vector2(360, 48), new Vector2(0, 110));
        support.fieldText = Kit.Input(formPart, SupportMessageNode, "Your message", new Vector2(360, 140), new Vector2(0, -10), characterLimit: 500);
        Kit.Button(formPart, SupportSendNode, "Send", new Vector2(180, 50), new Vector2(0, -130), ButtonStyle.Accent, support.OnSelectDropDown);
        // The thanks are a child of the content box, not of the topic form, though they stand at
        // the same centre. Hiding the form therefore leaves them visible; moved inside it, they
        // would vanish with it.
        support.messagePanel = Kit.Label(content, SupportThanksNode, "Thank you! Support will answer soon.", Theme.BodySize, Theme.Good, bold: true)
            .At(Kit.Center, new Vector2(400, 60), new Vector2(-215, 0)).Node;
        support.messagePanel.SetActive(false);

        var contact = Kit.Box(content, "VeskSupportContact", new Vector2(400, 360), new Vector2(215, 0));
        var script = contact.AddComponent<SupportScript>();
        Kit.Label(contact, "VeskSupportContactCaption", "Or leave your contact", Theme.SmallSize, Theme.TextMuted, bold: true).Band(0, 30);
        script.emailField = Kit.Input(contact, SupportEmailNode, "E-mail", new Vector2(360, 46), new Vector2(0, 110), contentType: ContentType.EmailAddress);
        // Ten characters leave no room for a country prefix before a ten-digit number. Such a
        // number, 9876543210 for example, is also too large for an int, so it is best kept as
        // text.
        script.mobileField = Kit.Input(contact, SupportMobileNode, "Mobile number", new Vector2(360, 46), new Vector2(0, 52), characterLimit: 10, contentType: ContentType.IntegerNumber);
        script.queryField = Kit.Input(contact, SupportQueryNode, "Your query", new Vector2(360, 90), new Vector2(0, -30), characterLimit: 500);
        script.error = Kit.Label(contact, SupportErrorNode, "", Theme.SmallSize, Theme.Danger).At(Kit.Center, new Vector2(360, 28), new Vector2(0, -92));
        var send = Kit.Button(contact, SupportFormSendNode, "Submit", new Vector2(180, 50), new Vector2(0, -140), ButtonStyle.Primary, script.OnSupport);
        // The group that gives way to the sent notice: the three fields and the button, without
        // the caption and the error line. The notice covers -25 to 65 in height, across the mobile
        // and query fields, so the two cannot be shown together. A field added to this form
        // belongs in the list as well.
        script.supportObject = [script.emailField.Node, script.mobileField.Node, script.queryField.Node, send.Node];
        script.sentNotice = Kit.Label(contact, SupportSentNode, SupportScript.SentText, Theme.BodySize, Theme.Good, bold: true)
            .At(Kit.Center, new Vector2(360, 90), new Vector2(0, 20)).Node;
        script.sentNotice.SetActive(false);

        // Opens the box directly, without going through slides as the private-table, tournament
        // and store doors do, so a rule added there for opening panels does not reach this one.
        Door(row, SupportButtonNode, "Support", () => parts.Box.SetActive(true));
    }
}
