/*
 * Builds four panels of the club lobby as node trees and wires their controls to the components
 * that run them. Build calls each builder once while the lobby controller's node is still
 * inactive, and every builder leaves its panel hidden. Typed text, drop-downs and marks are stored
 * in fields of the panel's component, clicks call that component's methods, and the finished
 * component or box is handed to the lobby controller, which is how the rest of the lobby reaches
 * it. The string constants and name helpers name the nodes, so a lookup by name depends on the
 * same values.
 */
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The club lobby's table panels: the poker table form, the private-table popup, the no-limit boots and the global poker list.</summary>
public static partial class ClubLobbyScene
{
    /// <summary>
    /// These strings are node names, and several also serve as prefixes: FormLabel adds "Label",
    /// and the dialog adds "Dim", "Box", "Title" and "Hint". A new name must not collide with one
    /// of those derived names.
    /// </summary>
    public const string TableFormPanel = "TableCreationPanel", TableFormName = "TableFormName", TableFormBoot = "TableFormBoot", TableFormRake = "TableFormRake";
    public const string TableFormGame = "TableFormGame", TableFormStake = "TableFormStake", TableFormBlinds = "TableFormBlinds", TableFormMin = "TableFormMinBuyIn", TableFormMax = "TableFormMaxBuyIn";
    public const string TableFormBetting = "TableFormBetting", TableFormSlider = "TableFormValidity", TableFormValidityText = "TableFormValidityText", TableFormSeats = "TableFormSeats";
    public const string TableFormType = "TableFormType", TableFormTypeText = "TableFormTypeText", TableFormTypes = "TableFormTypes", TableFormCreate = "TableFormCreate", TableFormClose = "TableFormClose";
    public const string GpsOn = "TableFormGpsOn", GpsOff = "TableFormGpsOff", IpOn = "TableFormIpOn", IpOff = "TableFormIpOff";
    public const string AutoMuck = "TableFormAutoMuck", RakeBack = "TableFormRakeBack", CapOnRake = "TableFormCap", RunItTwice = "TableFormRunItTwice";
    public const string PrivateCode = "PrivateTableCode", PrivateJoin = "PrivateTableJoin", PrivateBoot = "PrivateTableBoot", PrivatePotLimit = "PrivateTablePotLimit";
    public const string PrivateSeats = "PrivateTableSeats", PrivateCreate = "PrivateTableCreate", PrivateClose = "PrivateTableClose";
    public const string NoLimitPanel = "NoLimitPanel", NoLimitButton = "NoLimitButton", NoLimitClose = "NoLimitClose";
    public const string PokerGlobalPanel = "PokerGlobalPanel", PokerGlobalContent = "PokerGlobalContent", PokerGlobalButton = "PokerGlobalButton";
    public const string PokerGlobalBalance = "PokerGlobalBalance", PokerGlobalClose = "PokerGlobalClose";
    /// <summary>
    /// The number of slots is tied to the layout in BuildNoLimit: five buttons at a step of 136 run
    /// from -272 to 272 and fill the 760 wide panel evenly. Another count needs a new start and
    /// step.
    /// </summary>
    public const int NoLimitSlots = 5;

    /// <summary>The seat counts the private-table popup offers.</summary>
    public static readonly int[] PrivateSeatChoices = [2, 3, 4, 5];

    /// <summary>The tab button and highlight of a variant of the global poker list.</summary>
    public static string PokerTab(string variant) => "PokerTab" + variant;

    public static string PokerTabMark(string variant) => "PokerTabMark" + variant;

    /// <summary>
    /// Formatted with the invariant culture so that the node name is the same under every system
    /// language; 6 seats give "TableFormSeats6".
    /// </summary>
    public static string SeatButton(int seats) => "TableFormSeats" + seats.ToString(CultureInfo.InvariantCulture);

    public static string TurnButton(int seconds) => "TableFormTurn" + seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Spaces are dropped to keep the node name in one piece, so a type "A B" becomes
    /// "TableTypeAB". Two types that differ only in their spaces would get the same name.
    /// </summary>
    public static string TableTypeRow(string type) => "TableType" + type.Replace(" ", "");

    /// <summary>
    /// The index counts from zero, so the slots are named "NoLimitBoot0" to "NoLimitBoot4".
    /// </summary>
    public static string NoLimitSlot(int k) => "NoLimitBoot" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The caption is right-aligned and centred on x, so its text ends next to the field: at x =
    /// -395 it spans -480 to -310, and a 260 wide field at -165 begins at -295.
    /// </summary>
    private static Text FormLabel(Node panel, string name, string text, float x, float y) =>
        Kit.Label(panel, name + "Label", text, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(170, 44), new Vector2(x, y));

    /// <summary>
    /// Starts empty because the form's component writes the text later. Wrapping is off, so a long
    /// value stays on one line.
    /// </summary>
    private static Text FormValue(Node panel, string name, float x, float y, float width = 260) =>
        Kit.Label(panel, name, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(width, 44), new Vector2(x, y));

    /// <summary>The owner's poker table form on a canvas of its own; the lobby's game and stake drop-downs are on it.</summary>
    private static void BuildTableCreation(Node root, LobbyServer_club lobby)
    {
        // The layer number puts the form under the no-limit panel (46), the popups (50) and the
        // toasts (60).
        var canvas = Kit.Canvas(TableFormPanel + "Canvas", 45);
        canvas.SetParent(root);
        var parts = Kit.Dialog(canvas, TableFormPanel, TableFormPanel + "Dim", TableFormPanel + "Box", new Vector2(1040, 660), TableFormPanel + "Title", TableFormPanel + "Hint", 0, "New poker table");
        var box = parts.Box;
        var panel = parts.Panel;
        var form = box.AddComponent<TableCreation>();
        // The centres of the label and field columns: lx and cx for the left half, rlx and rcx for
        // the right half of the 1040 wide box.
        const float lx = -395, cx = -165, rlx = 130, rcx = 360;
        // Rows go down from 230 in steps of 60, so Row(0) is 230 and Row(7) is -190. Both halves
        // use the same rows, which keeps them level.
        float Row(int k) => 230 - k * 60;

        FormLabel(panel, TableFormName, "Table name", lx, Row(0));
        form.displaynameText = Kit.Input(panel, TableFormName, "Name the table", new Vector2(260, 44), new Vector2(cx, Row(0)), characterLimit: 24);
        FormLabel(panel, TableFormGame, "Game", lx, Row(1));
        // The drop-down belongs to the lobby controller, not to the form, and gets no options
        // here. The form only hears of a change through the listener below.
        lobby.gameTypeDropdown = Kit.DropDown(panel, TableFormGame, new Vector2(260, 44), new Vector2(cx, Row(1)));
        // The listener ignores the index it is given and passes the drop-down itself, read from
        // the lobby's field at the time of the change.
        lobby.gameTypeDropdown.OnValueChanged.AddListener(_ => form.OnGamevalueChange(lobby.gameTypeDropdown));
        FormLabel(panel, TableFormStake, "Stake", lx, Row(2));
        lobby.stackDrop = Kit.DropDown(panel, TableFormStake, new Vector2(260, 44), new Vector2(cx, Row(2)));
        lobby.stackDrop.OnValueChanged.AddListener(_ => form.SelectedStack(lobby.stackDrop));
        FormLabel(panel, TableFormBoot, "Boot", lx, Row(3));
        form.bootAmountText = Kit.Input(panel, TableFormBoot, "Big blind", new Vector2(260, 44), new Vector2(cx, Row(3)), contentType: ContentType.DecimalNumber);
        FormLabel(panel, TableFormRake, "Rake %", lx, Row(4));
        form.rateText = Kit.Input(panel, TableFormRake, "0 to 100", new Vector2(260, 44), new Vector2(cx, Row(4)));
        FormLabel(panel, TableFormType, "Table type", lx, Row(5));
        var typeButton = Kit.Button(panel, TableFormType, "", new Vector2(260, 44), new Vector2(cx, Row(5)), ButtonStyle.Secondary, form.ToggleTableTypes, fontSize: 20);
        // The button is made without a caption text, so the hint laid over it is what the player
        // reads until a type is chosen. The form holds both, and the caption node is renamed so
        // that the chosen type can be found by name.
        form.TableTypeText = Kit.Caption(typeButton);
        form.TableTypeText.Node.Name = TableFormTypeText;
        form.typeHint = Kit.Label(typeButton.Node, TableFormType + "Hint", "Choose a type", 18, Theme.TextMuted).Node;
        form.typeHint.Rect.Stretch();
        FormLabel(panel, TableFormSlider, "Validity", lx, Row(6));
        // A progress bar serves as the slider here: it has to be made interactable and its image a
        // raycast target before the player can drag it.
        var slider = Kit.ProgressBar(panel, TableFormSlider, new Vector2(180, 18), new Vector2(cx - 40, Row(6)));
        slider.Interactable = true;
        slider.GetComponent<Image>()!.RaycastTarget = true;
        // With whole numbers on, the slider's value works as an index into sliderValues, and the
        // highest value is the last index: 4 entries give a maximum of 3.
        slider.MaxValue = form.sliderValues.Length - 1;
        slider.WholeNumbers = true;
        // Added after the range is set, so that setting the range cannot call the form before its
        // slider and validity text are assigned below.
        slider.OnValueChanged.AddListener(_ => form.OnExpiredValueChange());
        form.expiredSlider = slider;
        form.validityText = FormValue(panel, TableFormValidityText, cx + 100, Row(6), 90);

        FormLabel(panel, TableFormBetting, "Betting", rlx, Row(0));
        form.tableBettingType = FormValue(panel, TableFormBetting, rcx, Row(0));
        FormLabel(panel, TableFormBlinds, "Blinds", rlx, Row(1));
        form.blindsText = FormValue(panel, TableFormBlinds, rcx, Row(1));
        FormLabel(panel, TableFormMin, "Buy-in", rlx, Row(2));
        // The two buy-in values and the "to" share one row: the minimum spans 230 to 330, the "to"
        // 330 to 370 and the maximum 390 to 490.
        form.minbuyintext = FormValue(panel, TableFormMin, rcx - 80, Row(2), 100);
        Kit.Label(panel, "TableFormBuyInTo", "to", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(40, 44), new Vector2(rcx - 10, Row(2)));
        form.maxbuyintext = FormValue(panel, TableFormMax, rcx + 80, Row(2), 100);
        FormLabel(panel, TableFormSeats, "Seats", rlx, Row(3));
        var seats = ClubTableOffer.Seats;
        // Marks are stored in the order of ClubTableOffer.Seats, so a mark's index is also the
        // index of its seat count.
        form.seatMarks = new Node?[seats.Length];
        for (int k = 0; k < seats.Length; k++)
        {
            // A local copy for the click handler. A lambda that read seats[k] would see k after
            // the loop has ended, which is past the end of the array.
            int n = seats[k];
            // Buttons 38 wide at a step of 44 leave gaps of 6: the first is centred at 250, the
            // second at 294. More choices make the row grow to the right, towards the box's edge
            // at 520.
            var b = Kit.Button(panel, SeatButton(n), n.ToString(CultureInfo.InvariantCulture), new Vector2(38, 40), new Vector2(rcx - 110 + k * 44, Row(3)), ButtonStyle.Secondary,
                () => form.OnMaxPlayerValueChange(n), fontSize: 18);
            form.seatMarks[k] = Kit.Block(b.Node, SeatButton(n) + "Mark", new Vector2(26, 4), new Vector2(0, 3), Theme.Gold, 2, new Vector2(0.5f, 0)).Node;
        }
        FormLabel(panel, "TableFormTurn", "Turn time", rlx, Row(4));
        var turns = ClubTableOffer.TurnTimes;
        // As with the seats, index k ties a mark to ClubTableOffer.TurnTimes[k], and the local t
        // keeps each button's own number of seconds.
        form.actionTimeObject = new Node?[turns.Length];
        for (int k = 0; k < turns.Length; k++)
        {
            int t = turns[k];
            var b = Kit.Button(panel, TurnButton(t), t.ToString(CultureInfo.InvariantCulture) + " s", new Vector2(60, 40), new Vector2(rcx - 99 + k * 66, Row(4)), ButtonStyle.Secondary,
                () => form.OnTurnTimerValueChange(t), fontSize: 18);
            form.actionTimeObject[k] = Kit.Block(b.Node, TurnButton(t) + "Mark", new Vector2(44, 4), new Vector2(0, 3), Theme.Gold, 2, new Vector2(0.5f, 0)).Node;
        }
        (Node On, Node Off) Pair(string label, string onName, string offName, float y, Action<int> set)
        {
            FormLabel(panel, onName + "Row", label, rlx, y);
            // The setters take 1 for on and 0 for off, the same coding the switches below use.
            var on = Kit.Button(panel, onName, "On", new Vector2(90, 40), new Vector2(rcx - 70, y), ButtonStyle.Secondary, () => set(1), fontSize: 18);
            var off = Kit.Button(panel, offName, "Off", new Vector2(90, 40), new Vector2(rcx + 30, y), ButtonStyle.Secondary, () => set(0), fontSize: 18);
            // What is returned are the gold marks under the two buttons, not the buttons. The form
            // fields that receive them end in "Button" but hold these mark nodes, so hiding one
            // hides the mark and leaves the button usable.
            return (Kit.Block(on.Node, onName + "Mark", new Vector2(60, 4), new Vector2(0, 3), Theme.Gold, 2, new Vector2(0.5f, 0)).Node,
                Kit.Block(off.Node, offName + "Mark", new Vector2(60, 4), new Vector2(0, 3), Theme.Gold, 2, new Vector2(0.5f, 0)).Node);
        }
        (form.gpsRestrictionOnButton, form.gpsRestrictionOffButton) = Pair("GPS check", GpsOn, GpsOff, Row(5), form.IsGpsEnable);
        (form.ipRestrictionOnButton, form.ipRestrictionOffButton) = Pair("IP check", IpOn, IpOff, Row(6), form.IsIpEnable);

        // One button that flips a setting. The current state comes through a function, so it is
        // read at each click and not once while the form is built.
        Node Switch(string name, string caption, float x, Func<int> now, Action<int> set)
        {
            // 1 - now() turns 0 into 1 and 1 into 0. This holds only while the form keeps the
            // state at 0 or 1; a 2 would be sent on as -1.
            var b = Kit.Button(panel, name, caption, new Vector2(220, 44), new Vector2(x, Row(7) - 10), ButtonStyle.Secondary, () => set(1 - now()), fontSize: 18);
            var mark = Kit.Block(b.Node, name + "Mark", new Vector2(14, 14), new Vector2(16, 0), Theme.Good, 7, new Vector2(0, 0.5f)).Node;
            // Hidden to begin with, which is the look of a setting that is off. The form gets the
            // node so that it can show it.
            mark.SetActive(false);
            return mark;
        }
        // The four switches stand at a step of 240 and are 220 wide. Each pairs a state field with
        // the setter for that same field; a mixed-up pair would flip one setting by the state of
        // another.
        form.autoMuckOn = Switch(AutoMuck, "Auto-muck", -360, () => form.isAutoMuck, form.IsAutoMuckEnable);
        form.rakeBackOn = Switch(RakeBack, "Rake-back", -120, () => form.isRackBack, form.IsRackBackEnable);
        form.capOn = Switch(CapOnRake, "Cap on rake", 120, () => form.isCaponBreak, form.IsCaponBreakEnable);
        form.runItTwiceOn = Switch(RunItTwice, "Run it twice", 360, () => form.isRunItTwice, form.isRunItTwiceEnable);

        form.createButton = Kit.Button(panel, TableFormCreate, "Create table", new Vector2(220, 56), new Vector2(-130, 30), ButtonStyle.Primary, form.OnClick, anchor: Kit.Bottom).Node;
        Kit.Button(panel, TableFormClose, "Close", new Vector2(180, 56), new Vector2(130, 30), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: Kit.Bottom).ClosesOnBack();

        // The table-type drop-down opens under its button, over the rows below it.
        int typeRows = ClubTableOffer.TableTypes.Length;
        // The height has room for one row of 48 per type, one more for Cancel, and 8 of margin: 3
        // types give 8 + 4 * 48 = 200.
        var types = Kit.Panel(panel, TableFormTypes, new Vector2(260, 8 + (typeRows + 1) * 48), new Vector2(cx, Row(5) - 26), Kit.Center, PanelStyle.Framed, 10).Node;
        // With the pivot on the top edge, the y given above is where the list begins: Row(5) is
        // -70, the type button ends at -92 and the list starts at -96. More types lengthen it
        // downwards only.
        types.Rect.Pivot = new Vector2(0.5f, 1);
        for (int k = 0; k < ClubTableOffer.TableTypes.Length; k++)
        {
            var type = ClubTableOffer.TableTypes[k];
            // No click handler is passed yet, because the row's component can only be added once
            // the button exists. It is connected below, after the component has its type, caption
            // and tick.
            var rowButton = Kit.Button(types, TableTypeRow(type), "", new Vector2(248, 44), new Vector2(0, -6 - k * 48), ButtonStyle.Secondary, null, anchor: Kit.Top, fontSize: 18);
            var item = rowButton.Node.AddComponent<TableTypeItemList>();
            item.tableType = type;
            item.text = Kit.Caption(rowButton);
            item.tick = Kit.Block(rowButton.Node, TableTypeRow(type) + "Tick", new Vector2(14, 14), new Vector2(-16, 0), Theme.Good, 7, new Vector2(1, 0.5f)).Node;
            rowButton.OnClick.AddListener(item.OnClick);
        }
        // Its own way out, so the back key closes the drop-down before the form.
        Kit.Button(types, TableFormTypes + "Cancel", "Cancel", new Vector2(248, 44), new Vector2(0, -6 - typeRows * 48), ButtonStyle.Danger,
            () => types.SetActive(false), anchor: Kit.Top, fontSize: 18).ClosesOnBack();
        types.SetActive(false);
        form.dropDownPanel = types;

        // Hidden before it is marked for the back stack, the order the other panels of the lobby
        // follow too.
        box.SetActive(false);
        BackStack_club.Mark(box);
        // The lobby gets both the component, to work with the form's values, and the box, to show
        // or hide it.
        lobby.tableCreationObject = form;
        lobby.tableCreationPanel = box;
    }

    /// <summary>The private-table popup: a code to join by, or a boot, its pot limit and the seats of a new table.</summary>
    private static void BuildPrivateTable(Node root, LobbyServer_club lobby)
    {
        var canvas = Kit.Canvas(PrivateTablePopup + "Canvas", 50);
        canvas.SetParent(root);
        var parts = Kit.Dialog(canvas, PrivateTablePopup, PrivateTablePopup + "Dim", PrivateTablePopup + "Panel", new Vector2(700, 470), PrivateTablePopup + "Title", PrivateTablePopup + "Message", 34, "Private table");
        parts.Message.Value = "Join a table by its code, or open one of your own.";
        var panel = parts.Panel;
        var priv = parts.Box.AddComponent<PrivateTable_club>();
        priv.PrivateTableCode_InputField = Kit.Input(panel, PrivateCode, "Table code", new Vector2(300, 50), new Vector2(-90, 90));
        Kit.Button(panel, PrivateJoin, "Join", new Vector2(160, 50), new Vector2(170, 90), ButtonStyle.Primary, priv.OnClickEnterToJoinPrivateTable);
        Kit.Label(panel, PrivateBoot + "Label", "Boot", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(130, 44), new Vector2(-250, 10));
        priv.bootAmount = Kit.Input(panel, PrivateBoot, "Whole chips", new Vector2(150, 48), new Vector2(-100, 10), contentType: ContentType.DecimalNumber);
        // Runs when the player finishes editing the boot, not at each keystroke, so a half-typed
        // number is not worked with.
        priv.bootAmount.OnEndEdit.AddListener(_ => priv.SetPotLimitvalue());
        Kit.Label(panel, PrivatePotLimit + "Label", "Pot limit", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(120, 44), new Vector2(60, 10));
        priv.potLimit = Kit.Input(panel, PrivatePotLimit, "", new Vector2(150, 48), new Vector2(200, 10));
        // The player cannot type here: the field only displays a pot limit that is set by code.
        priv.potLimit.Interactable = false;
        Kit.Label(panel, PrivateSeats + "Label", "Seats", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(130, 44), new Vector2(-250, -56));
        priv.maxPlayer = Kit.DropDown(panel, PrivateSeats, new Vector2(150, 48), new Vector2(-100, -56));
        priv.maxPlayer.AddOptions(PrivateSeatChoices.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        // Selects the last choice by its index, so 3 stands for 5 seats. No change event is
        // raised, so the shown text has to be refreshed by hand.
        priv.maxPlayer.SetValueWithoutNotify(PrivateSeatChoices.Length - 1);
        priv.maxPlayer.RefreshShownValue();
        priv.maxPlayer.OnValueChanged.AddListener(_ => priv.SelectmaxPlayer());
        // Called once directly, because the preselection raised no event: the component learns of
        // the starting seat count this way. The drop-down must have its options and selection by
        // now.
        priv.SelectmaxPlayer();
        Kit.Button(panel, PrivateCreate, "Create", new Vector2(180, 52), new Vector2(-110, 30), ButtonStyle.Accent, priv.OnClickCreatePrivateTable, anchor: Kit.Bottom);
        Kit.Button(panel, PrivateClose, "Close", new Vector2(180, 52), new Vector2(110, 30), ButtonStyle.Secondary, () =>
        {
            // The fields are emptied before the box is hidden, so the popup does not keep the last
            // code or boot. Unlike the table form, it hides its own box and does not go through
            // GameUIManager_club.Close.
            priv.ResetInputField();
            parts.Box.SetActive(false);
        }, anchor: Kit.Bottom).ClosesOnBack();
        parts.Box.SetActive(false);
        // Build copies this field to the Teen Patti list right after this method returns, so it
        // has to be set here.
        lobby.privateTablePopUp = parts.Box;
    }

    /// <summary>The width kept free on each side of a no-limit slot's boot, where the lock mark stands.</summary>
    public const float NoLimitLockRoom = 26;

    /// <summary>The no-limit boots, opened from the club's table list: a slot per boot, each locked while the player's chips do not exceed it.</summary>
    private static void BuildNoLimit(Node root, Node tables, LobbyServer_club lobby)
    {
        var canvas = Kit.Canvas(NoLimitPanel + "Canvas", 46);
        canvas.SetParent(root);
        var parts = Kit.Dialog(canvas, NoLimitPanel, NoLimitPanel + "Dim", NoLimitPanel + "Panel", new Vector2(760, 340), NoLimitPanel + "Title", NoLimitPanel + "Message", 34, "No-limit table");
        parts.Message.Value = "Choose the boot of your table.";
        var nolimit = parts.Box.AddComponent<NoLimit_club>();
        // Loks and BootAmounts are parallel: entry k of each belongs to slot k, the number a click
        // sends to OnSelectBootAmount.
        nolimit.Loks = new Node?[NoLimitSlots];
        for (int k = 0; k < NoLimitSlots; k++)
        {
            // A for loop has one k shared by all its lambdas. Without this copy every slot would
            // report 5, the value k has when the loop ends.
            int slot = k;
            var b = Kit.Button(parts.Panel, NoLimitSlot(k), "", new Vector2(124, 64), new Vector2(-272 + k * 136, -4), ButtonStyle.Primary, () => nolimit.OnSelectBootAmount(slot), fontSize: 22);
            // The boot keeps clear of the lock in the slot's top-right corner: a long boot is set smaller.
            var boot = Kit.Caption(b);
            // A negative size delta narrows the stretched caption by 26 on each side, leaving 72
            // of the button's 124. The lock, 18 wide and set in by 6, takes 24 and so fits in the
            // free strip.
            boot.Node.Rect.SizeDelta = new Vector2(-2 * NoLimitLockRoom, 0);
            // Added in slot order, since the position in this list is what links a caption to its
            // button and lock.
            nolimit.BootAmounts.Add(boot.ShrinkToFit(12));
            var lok = Kit.Block(b.Node, NoLimitSlot(k) + "Lock", new Vector2(18, 18), new Vector2(-6, -6), Theme.Danger, 9, new Vector2(1, 1)).Node;
            lok.SetActive(false);
            nolimit.Loks[k] = lok;
            // Slots stay out of sight until there is a boot to show in them, so the panel opens
            // without blank buttons.
            b.Node.SetActive(false);
        }
        Kit.Button(parts.Panel, NoLimitClose, "Close", new Vector2(180, 52), new Vector2(0, 28), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: Kit.Bottom).ClosesOnBack();
        parts.Box.SetActive(false);
        BackStack_club.Mark(parts.Box);
        lobby.NolimitData = nolimit;
        Kit.Button(tables, NoLimitButton, "No-limit table", new Vector2(170, 32), new Vector2(420, -62), ButtonStyle.Accent, () =>
        {
            // The panel is shown before the data is asked for, so it opens at once and is filled
            // when the answer comes.
            GameUIManager_club.ShowStacked(parts.Box);
            lobby.GetNoLimitTableData();
        }, anchor: new Vector2(0, 1), fontSize: 16);
    }

    /// <summary>The global poker list on its panel, opened from the club list: the variant tabs, the balance and the rows.</summary>
    private static void BuildPokerGlobal(Node root, Node clubList, LobbyServer_club lobby, Vector2 at)
    {
        var panel = Kit.Panel(root, PokerGlobalPanel, Main, at).Node;
        Kit.Label(panel, PokerGlobalPanel + "Title", "Club poker tables", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        var balance = Kit.Label(panel, PokerGlobalBalance, "", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleRight, bold: true).At(new Vector2(1, 1), new Vector2(240, 44), new Vector2(-24, -12));
        var (_, rows) = Kit.ScrollList(panel, "PokerGlobalList", PokerGlobalContent, new Vector2(1172, 320), new Vector2(0, 84), Kit.Bottom);
        HeaderRow(rows, "PokerGlobalHeader", "Tables open to every club's players");
        // The manager sits on a node of its own beside the panel, not on it, so hiding the panel
        // does not switch the manager off.
        var managerNode = new Node("PokerLobbyManager", root);
        // Kept inactive while its fields are filled and switched on at the end, so that it does
        // not start with its list, panel or tabs unset.
        managerNode.SetActive(false);
        var manager = managerNode.AddComponent<PokerLobbyManager>();
        manager.listParent = rows;
        manager.globalPanel = panel;
        manager.userBalance = balance;
        var variants = new[] { ClubTableOffer.NLH, ClubTableOffer.PLO, ClubTableOffer.HiLo };
        // Must keep the order of variants: index k picks the tab's caption, its click handler and
        // its mark in ImgOnTap. A new variant needs an entry in both arrays.
        var clicks = new Action[] { manager.OnClickNLH, manager.OnClickPLO, manager.OnClickHiLo };
        manager.tabVariants = variants;
        manager.ImgOnTap = new Node?[variants.Length];
        for (int k = 0; k < variants.Length; k++)
        {
            var tab = Kit.Button(panel, PokerTab(variants[k]), variants[k], new Vector2(130, 44), new Vector2(24 + 65 + k * 140, -70), ButtonStyle.Secondary, clicks[k], anchor: new Vector2(0, 1), fontSize: 20);
            // Sets the rectangle again with the pivot at the top-left corner, so x is the tab's
            // left edge: 24, 164 and 304, with gaps of 10 between tabs 130 wide.
            tab.Node.Rect.Place(new Vector2(0, 1), new Vector2(130, 44), new Vector2(24 + k * 140, -70), new Vector2(0, 1));
            manager.ImgOnTap[k] = Kit.Block(tab.Node, PokerTabMark(variants[k]), new Vector2(100, 4), new Vector2(0, 3), Theme.Gold, 2, new Vector2(0.5f, 0)).Node;
        }
        Kit.Button(panel, PokerGlobalClose, "Close", new Vector2(180, 52), new Vector2(-24, 18), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: new Vector2(1, 0)).ClosesOnBack();
        panel.SetActive(false);
        BackStack_club.Mark(panel);
        // Only now are the manager's references complete, so this has to stay after the loop and
        // the panel's hiding.
        managerNode.SetActive(true);
        lobby.pokerLobbyManger_ = manager;
        // Stands in the club list's bottom row, left of the buttons Build puts at -110 and -320;
        // the step of 210 leaves 10 between them.
        Kit.Button(clubList, PokerGlobalButton, "Poker tables", new Vector2(200, 52), new Vector2(-530, 16), ButtonStyle.Accent, () => manager.ActiveGlobalPanel(true), anchor: new Vector2(1, 0));
    }
}
