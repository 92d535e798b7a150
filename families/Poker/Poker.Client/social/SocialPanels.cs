/*
 * Assembles node trees and wires their controls to script components, which then run the windows.
 * Build calls the private-table builders in order: the list first, because later buttons are
 * placed in it, then the invitation windows, then the create screen that covers the list.
 * BuildFriends is a separate entry that fills a window made by its caller and calls BuildFollowers
 * on the way. The builders keep no mutable static state: they hand nodes and components to one
 * another and store references in the components' public fields. Scrolling lists get a hidden
 * template row already bound to its row component.
 */
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;

namespace Client.Games.Poker.Social;

/// <summary>
/// Builds the lobby's social panels: the player's own private tables with the create screen, the
/// invited-tables list, the invite-to-table panel, the table-invitation notices, and the friends screen's
/// rows, tabs and outside invitations.
/// </summary>
public static class SocialPanels
{
    /// <summary>
    /// These strings are the names given to the nodes below, public so that other code can look the
    /// nodes up with FindDeep. Changing a value renames the node, so a lookup that spells the old
    /// name as a literal would no longer match.
    /// </summary>
    public const string MyTablesPanel = "MyPrivateTablesPanel", CreateScreen = "CreatePrivateTableScreen", InvitedPanel = "InvitedTablesPanel",
        InvitePanel = "PrivateTableInvitePanel", NoticesPanel = "TableInvitesPanel", NoticesButton = "TableInvitesButton", NoticesBadge = "TableInvitesBadge",
        OpenMyTables = "PrivateTableMine", MenuMyTables = "MenuMyPrivateTables";

    /// <summary>
    /// Anchors at the middle height of a row's left and right edge. Offsets from Left are positive
    /// to go into the row, and offsets from Right are negative.
    /// </summary>
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>
    /// Expects panels to be attached to its parent already, because the footer bar, the lobby list
    /// and the main menu are searched for from that parent. Those searches tolerate a missing node
    /// by skipping the button concerned, so the windows are still built when a way in is absent.
    /// </summary>
    public static void Build(Node panels, LandingScreenScript lobby)
    {
        var root = panels.Parent!;
        // Window returns the inner content node, and its parent is the whole window. Controls go
        // into the content, while the components and SetActive calls go to the parent, so that
        // frame and content appear and disappear together.
        var mine = Frame.Window(panels, MyTablesPanel, "My private tables", new Vector2(900, 540));
        var box = mine.Parent!;
        // This component also serves the invitations window: its rows send their accept or reject
        // through PrivateTableConnectionResponse.instance. Here it is kept in a local so that
        // BuildCreate can give it the busy layer.
        var connection = box.AddComponent<PrivateTableConnectionResponse>();
        var manager = box.AddComponent<PrivateTableManagerScript>();
        BuildList(mine, manager);
        var invited = BuildInvitedTables(panels);
        var invite = BuildInvite(panels);
        var notices = BuildNotices(panels, root);
        // The list node is found by the name BuildList gave it, so BuildList has to run first and
        // both spellings must agree; otherwise the lookup yields null and the first button below
        // fails.
        var tools = mine.FindDeep("MyPrivateTableList")!;
        // This button goes through OpenTableInvites, not a plain SetActive: with no notices it
        // shows a toast and leaves the panel closed, and otherwise it hides the count badge and
        // opens the panel.
        Kit.Button(tools, "PrivateNotices", "Notices", new Vector2(110, 40), new Vector2(80, 185), ButtonStyle.Secondary, notices.OpenTableInvites, fontSize: Theme.TinySize);
        Kit.Button(tools, "PrivateInviteFriends", "Invite to table", new Vector2(150, 40), new Vector2(220, 185), ButtonStyle.Secondary, () => invite.SetActive(true), fontSize: Theme.TinySize);
        // Activating this window is enough to fill it: the OnEnable methods of its two components
        // draw the rows from the last stored reply and then ask the server for a fresh one.
        Kit.Button(tools, "PrivateInvitedTables", "Invitations", new Vector2(120, 40), new Vector2(360, 185), ButtonStyle.Secondary, () => invited.SetActive(true), fontSize: Theme.TinySize);
        // The create screen stands over the list and its buttons.
        BuildCreate(mine, manager, connection);

        // The friends screen opens over the create screen, and the pending requests over everything.
        panels.FindDeep(Frame.FriendsPanel)?.SetAsLastSibling();
        // The order of the two moves decides the result: the node moved last ends up on top. They
        // also come after the windows above are built, since a panel added later would become a
        // later sibling and cover them.
        panels.FindDeep(Frame.RequestsPopup)?.SetAsLastSibling();

        // Ways in: the lobby's private-table panel and the main menu's "My poker".
        if (root.FindDeep("PrivateTableList") is { } lobbyList)
        {
            // Shares a line with the existing create button, which is narrowed and moved below to
            // make room. Measured from their middles, this one covers x 48 to 168 and the create
            // button 178 to 348, leaving a gap of 10.
            Kit.Button(lobbyList, OpenMyTables, "My tables", new Vector2(120, 44), new Vector2(108, -30), ButtonStyle.Secondary, () => box.SetActive(true), anchor: Kit.Top, fontSize: Theme.TinySize);
            if (lobbyList.FindDeep("PrivateTableCreate") is { } create)
            {
                create.Rect.SizeDelta = new Vector2(170, 44);
                create.Rect.AnchoredPosition = new Vector2(263, -30);
            }
        }
        if (root.FindDeep("MenuMyPokerItems") is { } poker)
        {
            // The position is zero and the height is pinned by FixedHeight below, whose 34 repeats
            // the height in the button's size; change the two together.
            var b = Kit.Button(poker, MenuMyTables, "My private tables", new Vector2(270, 34), Vector2.Zero, ButtonStyle.Primary, () =>
            {
                LobbyMenus.CloseTableMenus();
                // The main menu is looked up at the moment of the tap, not while building, so it
                // may be created after this method has run. The menus are put away before the
                // window is shown.
                root.FindDeep(Frame.MainMenu)?.SetActive(false);
                box.SetActive(true);
            }, fontSize: Theme.TinySize);
            Kit.FixedHeight(b.Node, 34);
        }
    }

    /// <summary>
    /// Makes one cell of a table row: a single unwrapped line whose x is the distance of its left
    /// edge from the row's left edge. The text normally starts empty and is written later through
    /// the field that keeps the returned label. Bold also switches the colour to gold, which marks
    /// the table's name.
    /// </summary>
    private static Text Column(Node row, string name, float x, float w, string text = "", bool bold = false) =>
        Kit.Label(row, name, text, Theme.TinySize, bold ? Theme.Gold : Theme.Text, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(Left, new Vector2(w, 30), new Vector2(x, 0));

    /// <summary>
    /// Shared by the header buttons and the row cells, so a change here moves both together.
    /// Columns are 4 apart: Table starts at 14 and is 170 wide, ending at 184, and Blinds starts at
    /// 188. The last one ends at 748, which leaves the rest of the row to the Play button.
    /// </summary>
    private static readonly (string Caption, float X, float W)[] Columns =
        [("Table", 14, 170), ("Blinds", 188, 90), ("Buy-in", 282, 110), ("Pot type", 396, 110), ("Invited", 510, 70), ("Players", 584, 80), ("Status", 668, 80)];

    /// <summary>
    /// Fills the manager's public fields as it goes: the two toggles, the content node and finally
    /// the row template. The manager's handlers are attached before the later fields are set, so
    /// nothing here may trigger them during the build.
    /// </summary>
    private static void BuildList(Node p, PrivateTableManagerScript manager)
    {
        var list = Kit.Box(p, "MyPrivateTableList", new Vector2(860, 420), new Vector2(0, -30));
        var head = Kit.Box(list, "MyPrivateTableHeader", new Vector2(840, 36), new Vector2(0, -75), Kit.Top);
        // Matched by index with Columns and with the names below, so the three must keep the same
        // order and length. An entry out of place would sort by another column than its caption
        // says, and a missing one would throw in the loop.
        Action?[] sorts = [manager.OnIdClick, manager.OnBlindClick, manager.OnBuyInClick, manager.OnPotTypeClick, manager.OnRequestSentClick, manager.OnPlayersClick, manager.OnStatusClick];
        string[] names = ["MineSortTable", "MineSortBlinds", "MineSortBuyIn", "MineSortPotType", "MineSortInvited", "MineSortPlayers", "MineSortStatus"];
        for (int i = 0; i < Columns.Length; i++)
        {
            var (caption, x, w) = Columns[i];
            // The button is 6 narrower than its column, which leaves a gap between neighbours: the
            // Table caption is 164 wide in a column of 170.
            Kit.Button(head, names[i], caption, new Vector2(w - 6, 32), new Vector2(x, 0), ButtonStyle.Secondary, sorts[i], Left, fontSize: Theme.TinySize);
        }
        manager.Active_Toggle = ToggleKit.CheckBox(list, "PrivateActiveToggle", "Active", new Vector2(-410, 185), 80, 30);
        // Ticked without notification and before the listener is attached, so the starting state
        // does not run the manager's filter handler while its content node and row template are
        // still unset.
        manager.Active_Toggle.SetIsOnWithoutNotify(true);
        manager.Active_Toggle.OnValueChanged.AddListener(manager.OnActiveToggleValueChange);
        manager.InActive_Toggle = ToggleKit.CheckBox(list, "PrivateInactiveToggle", "Inactive", new Vector2(-300, 185), 90, 30);
        manager.InActive_Toggle.OnValueChanged.AddListener(manager.OnInactiveToggleValueChange);
        // The position assigned at the end of this statement is the one that counts: (-75, 185)
        // replaces the (-100, 200) passed in, and puts the button at the same height as the two
        // toggles and the three buttons that Build adds.
        Kit.Button(list, "PrivateCreateMine", "Create table", new Vector2(170, 40), new Vector2(-100, 200), ButtonStyle.Accent, manager.OnCreatePrivateTableButton, fontSize: Theme.TinySize).Node.Rect.AnchoredPosition = new Vector2(-75, 185);
        var (_, content) = Kit.ScrollList(list, "MyPrivateTableScroll", "MyPrivateTableContent", new Vector2(840, 300), new Vector2(0, -50));
        manager.ContentParent = content;
        // The template lives inside the list's own content node, so code that clears the rows has
        // to spare it. It is switched off once its cells are bound, and without that an empty row
        // would show.
        var row = Kit.Row(content, "MyPrivateTableTemplate", 48);
        var item = row.Node.AddComponent<PrivateTableItemController>();
        item.ID_Text = Column(row.Node, "MineTable", Columns[0].X, Columns[0].W, bold: true);
        item.Blind_Text = Column(row.Node, "MineBlinds", Columns[1].X, Columns[1].W);
        item.BuyIn_Text = Column(row.Node, "MineBuyIn", Columns[2].X, Columns[2].W);
        item.PotType_Text = Column(row.Node, "MinePotType", Columns[3].X, Columns[3].W);
        item.RequestSent_Text = Column(row.Node, "MineInvited", Columns[4].X, Columns[4].W);
        item.Players_Text = Column(row.Node, "MinePlayers", Columns[5].X, Columns[5].W);
        item.Status_Text = Column(row.Node, "MineStatus", Columns[6].X, Columns[6].W);
        // With the pivot moved to the button's right edge, the offset of -10 leaves exactly 10
        // between that edge and the row's end, and the button extends 70 to the left from there.
        Kit.Button(row.Node, "MinePlay", "Play", new Vector2(70, 34), new Vector2(-10, 0), ButtonStyle.Primary, item.OnClickTable, Right, fontSize: Theme.TinySize)
            .Node.Rect.Pivot = new Vector2(1, 0.5f);
        row.Node.SetActive(false);
        manager.rowTemplate = item;
    }

    /// <summary>
    /// Lays the form out in two halves, the settings on the left and the friends to invite on the
    /// right, and stores the inputs in the controller's fields. The busy layer goes to the
    /// connection component instead, which is why that is passed in.
    /// </summary>
    private static void BuildCreate(Node p, PrivateTableManagerScript manager, PrivateTableConnectionResponse connection)
    {
        var screen = Kit.Panel(p, CreateScreen, new Vector2(890, 530), Vector2.Zero, null, PanelStyle.Framed, 16).Node;
        // No handler is attached to this Button: it gives the screen a click target of its own, so
        // a tap between the fields does not reach the list underneath. The other framed panels in
        // this class use the same arrangement.
        screen.AddComponent<Button>();
        manager.CreatePrivateTableScreen = screen;
        var c = screen.AddComponent<CreatePrivateTableController>();
        Kit.Label(screen, "CreatePrivateTitle", "Create a private table", Theme.TitleSize - 4, Theme.Gold, bold: true).At(Kit.Top, new Vector2(500, 40), new Vector2(-150, -30));
        void Caption(string name, string text, float y) =>
            Kit.Label(screen, name, text, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(140, 40), new Vector2(-360, y));
        // Builds a caption and a dropdown at the same height and attaches the handler before
        // returning. No options are set here, so the dropdown's entries have to come from the
        // controller's side. The caption's node is named after the dropdown, as in
        // CreateBlindsCaption.
        Dropdown Choice(string name, string caption, float y, Action<int> changed)
        {
            Caption(name + "Caption", caption, y);
            var d = Kit.DropDown(screen, name, new Vector2(250, 42), new Vector2(-155, y), Kit.Top);
            d.OnValueChanged.AddListener(i => changed(i));
            return d;
        }
        Caption("CreateNameCaption", "Table name", -80);
        c.TableName_InputField = Kit.Input(screen, "CreateTableName", "Name your table", new Vector2(250, 42), new Vector2(-155, -80), Kit.Top, characterLimit: 24);
        c.TableName_InputField.OnValueChanged.AddListener(c.OnTableNameValueEntered);
        c.TableType_DropDown = Choice("CreateTableType", "Table type", -134, c.OnTableTypeDropDownValueChange);
        c.SelectBlind_DropDown = Choice("CreateBlinds", "Blinds", -188, c.OnBlindDropDownValueChange);
        // A progress bar serves as the buy-in slider. It needs both settings that follow:
        // Interactable lets it react, and RaycastTarget on its image lets the pointer hit it. The
        // image must exist on the bar's node, or the build fails there.
        var slider = Kit.ProgressBar(screen, "CreateBuyInSlider", new Vector2(250, 16), new Vector2(-155, -232), Kit.Top);
        slider.Interactable = true;
        slider.Node.GetComponent<Image>()!.RaycastTarget = true;
        slider.OnValueChanged.AddListener(c.OnBuyInValueChanges);
        c.BuyInSlider = slider;
        // The slider has no caption of its own, so this label beneath it is where the chosen
        // buy-in can be written. It starts empty, like the charge and the table id further down.
        c.BuyInBox = Kit.Label(screen, "CreateBuyIn", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(250, 30), new Vector2(-155, -262));
        c.PotType_DropDown = Choice("CreatePotType", "Pot type", -306, c.OnPotTypeDropDownValueChange);
        c.MoneyType = Choice("CreateMoneyType", "Money", -360, c.OnClickSelectMoneyType);
        c.TableChargeText = Kit.Label(screen, "CreateCharge", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(250, 30), new Vector2(-155, -404));
        c.TableIdText = Kit.Label(screen, "CreateTableId", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Top, new Vector2(200, 26), new Vector2(300, -30));
        c.blueBG = Kit.Block(screen, "CreateGameMoneyMark", new Vector2(14, 14), new Vector2(-20, -30), Theme.Primary, 7, new Vector2(1, 1)).Node;

        Kit.Label(screen, "CreateFriendsCaption", "Friends to invite", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(220, 40), new Vector2(150, -80));
        Kit.Button(screen, "CreateInviteFriends", "Choose friends", new Vector2(170, 40), new Vector2(320, -80), ButtonStyle.Secondary, c.OnClickInviteFriend, Kit.Top, fontSize: Theme.TinySize);
        var (_, friends) = Kit.ScrollList(screen, "CreateFriendsScroll", "CreateFriendsContent", new Vector2(400, 280), new Vector2(200, -250), Kit.Top);
        // Centres the pivot of the content's parent so that it is placed by its middle. A list 280
        // high at y -250 then runs from -110 to -390; hung by its top edge it would reach -530,
        // the very bottom of the screen.
        friends.Parent!.Rect.Pivot = new Vector2(0.5f, 0.5f);
        c.InviteFriendsParent = friends;
        // Template for a chosen friend. The cross is bound to the row's own InvitedFriend
        // component, so a tap concerns that one friend and not the whole list.
        var row = Kit.Row(friends, "InvitedFriendTemplate", 44);
        var invited = row.Node.AddComponent<InvitedFriend>();
        invited.PlayerName = Kit.Label(row.Node, "InvitedFriendName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Left, new Vector2(200, 36), new Vector2(14, 0));
        invited.PlayerLevel = Kit.Label(row.Node, "InvitedFriendLevel", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Left, new Vector2(80, 36), new Vector2(230, 0));
        Kit.Button(row.Node, "InvitedFriendCross", "\u00D7", new Vector2(34, 34), new Vector2(-24, 0), ButtonStyle.Danger, invited.OnClickCrossButton, Right);
        row.Node.SetActive(false);
        c.InvitedFriends = invited;

        Kit.Button(screen, "CreateSubmit", "Create", new Vector2(180, 48), new Vector2(310, 40), ButtonStyle.Accent, c.OnCreatePrivateTable, Kit.Bottom);
        // Going back just hides the screen. Its nodes and whatever was typed stay in place, and
        // the list beneath comes into view again.
        Kit.Button(screen, "CreateBack", "Back", new Vector2(150, 48), new Vector2(110, 40), ButtonStyle.Secondary, () => screen.SetActive(false), Kit.Bottom);

        // Added after the form's controls so that it lies over them, with a Button on its dim
        // backdrop to take the taps meanwhile. It is a child of the create screen, so it can be
        // seen only while that screen is active too.
        var black = Kit.Fill(screen, "CreateBlackLayer");
        Kit.Backdrop(black, "CreateBlackLayerDim", new Engine.Math.Color(0, 0, 0, 0.45f)).Node.AddComponent<Button>();
        black.SetActive(false);
        connection.BlackLayer = black;
        // The loader sits inside the dark layer and is left active, so it appears as soon as the
        // layer does, unless it has been switched off separately.
        var loader = Kit.Box(black, "CreateLoader", new Vector2(400, 120), Vector2.Zero);
        Kit.Spinner(loader, "CreateLoaderSpinner", 48, new Vector2(0, 20));
        connection.loaderText = Kit.Label(loader, "CreateLoaderText", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(400, 36), new Vector2(0, -36));
        connection.GamePlayLoader = loader;
        screen.SetActive(false);
    }

    private static Node BuildInvitedTables(Node panels)
    {
        var p = Frame.Window(panels, InvitedPanel, "Invitations to tables", new Vector2(860, 520));
        var box = p.Parent!;
        // InvitedFriendsTable is added ahead of InvitedTables because the latter's OnEnable uses
        // the instance that the former's OnEnable sets. If either is enabled before the fields
        // below are filled, the rebuild returns early as long as the template or its parent is
        // null.
        var table = box.AddComponent<InvitedFriendsTable>();
        box.AddComponent<InvitedTables>();
        var (_, content) = Kit.ScrollList(p, "InvitedTablesScroll", "InvitedTablesContent", new Vector2(820, 400), new Vector2(0, -36));
        table.TableItemParent = content;
        // Unlike a pure template, this row is also the first one shown, hence the 0 in its name.
        // With three invitations it carries the first, and copies named InvitedTable1 and
        // InvitedTable2 carry the others; a rebuild destroys the copies and keeps this row.
        var row = Kit.Row(content, "InvitedTable0", 48);
        var item = row.Node.AddComponent<InviteTableController>();
        item.ID_Value = Column(row.Node, "InvitedName", 14, 150, bold: true);
        item.Blind_Value = Column(row.Node, "InvitedBlinds", 168, 70);
        item.BuyIn_Value = Column(row.Node, "InvitedBuyIn", 242, 90);
        item.PotType_Value = Column(row.Node, "InvitedGame", 336, 100);
        // Despite the field's name, this cell receives the name of the player who sent the
        // invitation. The next one shows the least and the most players joined by a slash, such as
        // 2/9.
        item.RequestSent_Value = Column(row.Node, "InvitedBy", 440, 80);
        item.Player_Value = Column(row.Node, "InvitedPlayers", 524, 40);
        // The status text and the button box share the right end of the row, so one has to be
        // hidden while the other shows. ShowStatus does this: 0 brings the buttons, 1 or 2 the
        // words accepted or rejected, and a tap puts "sending..." there until the answer.
        item.Status_Value = Kit.Label(row.Node, "InvitedStatus", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight, bold: true).At(Right, new Vector2(150, 30), new Vector2(-10, 0));
        var buttons = Kit.Box(row.Node, "InvitedButtons", new Vector2(180, 40), new Vector2(-10, 0), Right);
        Kit.Button(buttons, "InvitedAccept", "Accept", new Vector2(84, 34), new Vector2(-46, 0), ButtonStyle.Accent, item.OnClickAccepted, fontSize: Theme.TinySize);
        Kit.Button(buttons, "InvitedReject", "Reject", new Vector2(84, 34), new Vector2(46, 0), ButtonStyle.Secondary, item.OnClickRejected, fontSize: Theme.TinySize);
        item.Accept_Reject_Buttons = buttons;
        row.Node.SetActive(false);
        table.TableItem = item;
        // Shown exactly when the rebuild finds no complete invitation. The count is that of the
        // shortest column it checks, so one empty column in a reply is enough to bring this text
        // up.
        table.emptyText = Kit.Label(p, "InvitedTablesEmpty", "No invitations yet.", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -20));
        return box;
    }

    /// <summary>
    /// Returns the whole window, not its content, so that the button in the tables list can show it
    /// with SetActive.
    /// </summary>
    private static Node BuildInvite(Node panels)
    {
        var p = Frame.Window(panels, InvitePanel, "Invite friends to your table", new Vector2(600, 540));
        var box = p.Parent!;
        var invite = box.AddComponent<PrivateTableInvite>();
        invite.searchField = Kit.Input(p, "InviteSearch", "Search friends", new Vector2(320, 40), new Vector2(0, -80), Kit.Top);
        invite.searchField.OnValueChanged.AddListener(invite.SearchFriend);
        var (_, content) = Kit.ScrollList(p, "InviteScroll", "InviteContent", new Vector2(540, 320), new Vector2(0, -30));
        invite.invitedFriendsItemParent = content;
        var row = Kit.Row(content, "InvitableTemplate", 48);
        var f = row.Node.AddComponent<InvitableFriend>();
        // Both bars have the same place and size, and the gray one is added later, so it covers
        // the blue one while both are active. Telling two states apart therefore means switching
        // one of them off.
        f.blueBox = Kit.Block(row.Node, "InvitableBlue", new Vector2(6, 40), new Vector2(6, 0), Theme.Primary, 3, Left).Node;
        f.grayBox = Kit.Block(row.Node, "InvitableGray", new Vector2(6, 40), new Vector2(6, 0), Theme.TextMuted, 3, Left).Node;
        f.profilePic = Kit.Block(row.Node, "InvitablePicture", new Vector2(36, 36), new Vector2(36, 0), Theme.Secondary, 18, Left);
        f.friendNameText = Kit.Label(row.Node, "InvitableName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Left, new Vector2(180, 36), new Vector2(84, 0));
        f.friendStatusText = Kit.Label(row.Node, "InvitableStatus", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Left, new Vector2(100, 36), new Vector2(280, 0));
        f.toggle = ToggleKit.CheckBox(row.Node, "InvitableToggle", "", new Vector2(-40, 0), 0, 30);
        // The check box is made with an offset from the middle; moving both anchors to the row's
        // right edge makes the -40 count from there, so the box keeps its distance from the edge
        // whatever the row's width.
        f.toggle.Node.Rect.AnchorMin = f.toggle.Node.Rect.AnchorMax = Right;
        row.Node.SetActive(false);
        invite.invitedFriendsItem = f;
        Kit.Button(p, "InviteSend", "Invite", new Vector2(180, 48), new Vector2(0, 40), ButtonStyle.Accent, invite.Invite, Kit.Bottom);
        invite.loader = Kit.Spinner(p, "InviteLoader", 48, new Vector2(0, -20));
        invite.loader.SetActive(false);
        return box;
    }

    /// <summary>The notices' scrolling list with its row template and the busy overlay, inside a panel of the lobby or the table.</summary>
    public static void NoticeList(PrivateTableInvitation notices, Node p, Vector2 size, Vector2 at)
    {
        var (_, content) = Kit.ScrollList(p, "NoticesScroll", "NoticesContent", size, at);
        notices.TableInvitesContainer = content;
        // Copied for each notice and never shown as one itself: PrivateTableInvitation skips this
        // node when it lists or counts notices. Each copy is also given its owner, so its buttons
        // reach the lobby's or the table's notices and not simply the latest instance.
        var row = Kit.Row(content, "TableInviteTemplate", 52);
        var entry = row.Node.AddComponent<TableInviteEntry>();
        entry.inviteText = Kit.Label(row.Node, "TableInviteText", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(Left, new Vector2(270, 44), new Vector2(14, 0));
        Kit.Button(row.Node, "TableInviteAccept", "Accept", new Vector2(90, 36), new Vector2(-150, 0), ButtonStyle.Accent, entry.AcceptInvite, Right, fontSize: Theme.TinySize);
        Kit.Button(row.Node, "TableInviteReject", "Reject", new Vector2(90, 36), new Vector2(-50, 0), ButtonStyle.Secondary, entry.RejectInvite, Right, fontSize: Theme.TinySize);
        row.Node.SetActive(false);
        notices.noticeTemplate = entry;
        // Built after the list so that it covers it. It comes up with "Notifying friend..." when
        // an answer is sent, and goes down on the server's reply or when the request fails.
        var loader = Kit.Fill(p, "NoticesLoader");
        Kit.Backdrop(loader, "NoticesLoaderDim", new Engine.Math.Color(0, 0, 0, 0.4f));
        notices.loaderText = Kit.Label(loader, "NoticesLoaderText", "", Theme.BodySize, Theme.Text);
        loader.SetActive(false);
        notices.Loader = loader;
    }

    private static PrivateTableInvitation BuildNotices(Node panels, Node root)
    {
        // The component sits on a holder outside the window, because its OnEnable subscribes to
        // the server's messages. The holder stays active while the window is closed, so pushed
        // invitations still arrive and change the count. AtTable is left false, so the notices are
        // asked for once the lobby is joined.
        var holder = new Node("TableInviteNotices", panels);
        holder.Rect.Stretch();
        var notices = holder.AddComponent<PrivateTableInvitation>();
        var p = Frame.Window(holder, NoticesPanel, "Table invitations", new Vector2(600, 460));
        notices.TableInvitesPanel = p.Parent!;
        NoticeList(notices, p, new Vector2(550, 350), new Vector2(0, -36));
        // The count's badge sits on the footer bar where there is room beside the player's values.
        var bar = root.FindDeep(Frame.FooterBar);
        // Without the bar, or in portrait, the badge's fields stay null and the counting code
        // passes over them. The notices can still be opened from the button in the private tables
        // window.
        if (bar != null && !Client.Net.MyInfo.isPortraitOrientation)
        {
            var b = Kit.Button(bar, NoticesButton, "Table invites", new Vector2(132, 34), new Vector2(486, 0), ButtonStyle.Secondary, notices.OpenTableInvites, Left, fontSize: Theme.TinySize);
            var badge = Kit.Block(b.Node, NoticesBadge, new Vector2(24, 22), new Vector2(4, 6), Theme.Danger, 11, new Vector2(1, 1));
            // The caption stops short of the badge over the button's right end, set smaller where it would not fit.
            var caption = Kit.Caption(b);
            // On a stretched rect with a centred pivot, 20 less width and a shift of 10 to the
            // left keep the left edge where it was and pull the right edge in by 20, leaving 112
            // of the button's 132.
            caption.Node.Rect.SizeDelta = new Vector2(-20, 0);
            caption.Node.Rect.AnchoredPosition = new Vector2(-10, 0);
            caption.ShrinkToFit(11);
            notices.notificationText = Kit.Label(badge.Node, "TableInvitesCount", "0", Theme.TinySize - 2, Engine.Math.Color.White, bold: true);
            notices.notificationText.Node.Rect.Stretch();
            notices.notificationObject = badge.Node;
            // Hidden until the first count arrives. From then on _CheckNotificationCount shows it
            // even for 0, and opening the panel hides it until the next count.
            badge.Node.SetActive(false);
        }
        return notices;
    }

    /// <summary>The PIN panel of the social network's sign-in and the followers panel with its rows.</summary>
    private static void BuildFollowers(Node box, Node p, FriendsScreen screen)
    {
        // Sign-in has its own component on the window, while the followers list below is handled
        // by the friends screen; the two panels share nothing but their parent.
        var login = box.AddComponent<TwitterLogin>();
        var pin = Kit.Panel(p, "FollowersPinPanel", new Vector2(480, 240), new Vector2(0, -30), null, PanelStyle.Framed, 14).Node;
        pin.AddComponent<Button>();
        Kit.Label(pin, "FollowersPinText", "Type the PIN the sign-in page shows", Theme.BodySize, Theme.Text).At(Kit.Top, new Vector2(440, 40), new Vector2(0, -36));
        login.twitterPinField = Kit.Input(pin, "FollowersPin", "PIN", new Vector2(220, 44), new Vector2(0, -96), Kit.Top, characterLimit: 12);
        Kit.Button(pin, "FollowersPinSend", "Confirm", new Vector2(150, 44), new Vector2(85, 36), ButtonStyle.Accent, login.SendPin, Kit.Bottom);
        Kit.Button(pin, "FollowersPinCancel", "Cancel", new Vector2(150, 44), new Vector2(-85, 36), ButtonStyle.Secondary, login.CancelTwitterLogin, Kit.Bottom);
        pin.SetActive(false);
        login.pinPanel = pin;

        var panel = Kit.Panel(p, "FollowersPanel", new Vector2(560, 420), new Vector2(0, -30), null, PanelStyle.Framed, 14).Node;
        panel.AddComponent<Button>();
        Kit.Label(panel, "FollowersTitle", "Your followers", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 36), new Vector2(0, -26));
        var (_, content) = Kit.ScrollList(panel, "FollowersScroll", "FollowersContent", new Vector2(520, 270), new Vector2(0, 10));
        screen.twitterFriendContainer = content;
        var row = Kit.Row(content, "FollowerTemplate", 46);
        var entry = row.Node.AddComponent<TwitterEntry>();
        entry.checkBox = ToggleKit.CheckBox(row.Node, "FollowerChoose", "", new Vector2(24, 0), 0, 28);
        // Moves the anchors to the left edge so that the offset of 24 counts from there, ahead of
        // the picture and the name.
        entry.checkBox.Node.Rect.AnchorMin = entry.checkBox.Node.Rect.AnchorMax = Left;
        entry.profilePic = Kit.Block(row.Node, "FollowerPicture", new Vector2(32, 32), new Vector2(52, 0), Theme.Secondary, 16, Left);
        entry.nameText = Kit.Label(row.Node, "FollowerName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Left, new Vector2(220, 36), new Vector2(96, 0));
        entry.inviteButton = Kit.Button(row.Node, "FollowerInvite", "Invite", new Vector2(120, 34), new Vector2(-10, 0), ButtonStyle.Primary, entry.Invite, Right, fontSize: Theme.TinySize);
        entry.buttonText = Kit.Caption(entry.inviteButton);
        row.Node.SetActive(false);
        screen.twitterFriendTemplate = entry;
        Kit.Button(panel, "FollowersInviteSelected", "Invite chosen", new Vector2(170, 44), new Vector2(95, 30), ButtonStyle.Accent, screen.TwitterInviteSelected, Kit.Bottom);
        Kit.Button(panel, "FollowersClose", "Close", new Vector2(150, 44), new Vector2(-95, 30), ButtonStyle.Secondary, screen.CloseTwitterFriends, Kit.Bottom);
        panel.SetActive(false);
        screen.twitterFriendPanel = panel;
    }

    /// <summary>The friends screen inside its window: tabs, the rows, the choice popups and the invite tab.</summary>
    public static void BuildFriends(Node box, Node p)
    {
        // The screen component is created first because the buttons below bind directly to its
        // methods. The caller passes both the window and its content: components go on the first,
        // controls into the second.
        var screen = box.AddComponent<FriendsScreen>();
        var friendsTab = Kit.Button(p, "FriendsTabList", "Friends", new Vector2(160, 36), new Vector2(-85, -76), ButtonStyle.Primary, screen.OnClickInvitedFriends, Kit.Top, fontSize: Theme.SmallSize);
        var inviteTab = Kit.Button(p, "FriendsTabInvite", "Invite", new Vector2(160, 36), new Vector2(85, -76), ButtonStyle.Secondary, screen.OnClickInviteFriends, Kit.Top, fontSize: Theme.SmallSize);
        screen.InvitedFriendsButtton = friendsTab.Node.GetComponent<Image>();
        screen.InviteFriendsButtton = inviteTab.Node.GetComponent<Image>();
        // Both tabs' boxes have the same size and place. This one is left active and the invite
        // box is switched off at the end of its block, so the window starts on the friends list,
        // in line with the tab button styles above.
        var data = Kit.Box(p, "FriendsListTab", new Vector2(600, 400), new Vector2(0, -50));
        screen.InvitedFriendsData = data;
        var (_, content) = Kit.ScrollList(data, "FriendsScroll", "FriendsContent", new Vector2(590, 380), new Vector2(0, 0));
        screen.rowParent = content;
        var row = Kit.Row(content, "Friend0", 52);
        var info = row.Node.AddComponent<InvitedFriendsInfo>();
        info.FrindsImage = Kit.Block(row.Node, "FriendAvatar", new Vector2(38, 38), new Vector2(30, 0), Theme.Secondary, 19, Left);
        info.NameOfFriends = Kit.Label(row.Node, "FriendName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Left, new Vector2(150, 40), new Vector2(84, 0));
        info.FriendsLevel = Kit.Label(row.Node, "FriendLevel", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Left, new Vector2(56, 40), new Vector2(244, 0));
        info.SelectionButton = ToggleKit.CheckBox(row.Node, "FriendChoose", "", new Vector2(330, 0), 0, 30);
        info.SelectionButton.Node.Rect.AnchorMin = info.SelectionButton.Node.Rect.AnchorMax = Left;
        info.SelectionButton.OnValueChanged.AddListener(info.OnClickSelectionCheck);
        info.PendingRequestBtn = Kit.Button(row.Node, "FriendAccept", "Accept", new Vector2(96, 36), new Vector2(-170, 0), ButtonStyle.Primary, info.OnClickAcceptFriend, Right, fontSize: Theme.TinySize).Node;
        // Cancel and Remove occupy the same spot, so a row can use one or the other, not both.
        // Accept stands 110 further left, which leaves 14 between it and Cancel when a row shows
        // the two together.
        info.CancelRequestBtn = Kit.Button(row.Node, "FriendCancel", "Cancel", new Vector2(96, 36), new Vector2(-60, 0), ButtonStyle.Secondary, info.OnClickCancelRequest, Right, fontSize: Theme.TinySize).Node;
        info.RemoveFriendBtn = Kit.Button(row.Node, "FriendRemove", "Remove", new Vector2(96, 36), new Vector2(-60, 0), ButtonStyle.Danger, info.ShowRemoveConfirmation, Right, fontSize: Theme.TinySize).Node;
        row.Node.SetActive(false);
        screen.rowTemplate = info;
        screen.emptyText = Kit.Label(data, "FriendsEmpty", "No friends yet.", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(400, 40), Vector2.Zero);
        // Loder is the spinner over the friends list, and the field loader, set further down, is
        // the one on the invite tab. The names differ by a letter or two, so check which one a
        // change is meant for.
        screen.Loder = Kit.Spinner(data, "FriendsLoading", 40, Vector2.Zero);
        screen.Loder.SetActive(false);

        var invite = Kit.Box(p, "FriendsInviteTab", new Vector2(600, 400), new Vector2(0, -50));
        screen.InviteFriend = invite;
        Kit.Label(invite, "InviteEmailCaption", "Invite a friend by e-mail", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(500, 34), new Vector2(0, -20));
        var form = Kit.Box(invite, "InviteEmailForm", new Vector2(560, 160), new Vector2(0, -55), Kit.Top);
        screen.First_Name = Kit.Input(form, "InviteFirstName", "First name", new Vector2(260, 42), new Vector2(-140, -25), Kit.Top);
        screen.Last_Name = Kit.Input(form, "InviteLastName", "Last name", new Vector2(260, 42), new Vector2(140, -25), Kit.Top);
        screen.emailField = Kit.Input(form, "InviteEmail", "E-mail address", new Vector2(400, 42), new Vector2(-70, -80), Kit.Top);
        Kit.Button(form, "InviteEmailSend", "Send", new Vector2(120, 42), new Vector2(210, -80), ButtonStyle.Accent, screen.SendEmailInvite, Kit.Top, fontSize: Theme.SmallSize);
        Kit.Label(invite, "InviteShareCaption", "Or share the app with your friends", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(500, 30), new Vector2(0, -230));
        Kit.Button(invite, "InviteShareApp", "Copy the store link", new Vector2(240, 44), new Vector2(-130, -275), ButtonStyle.Secondary, screen.ShareApp, Kit.Top, fontSize: Theme.SmallSize);
        Kit.Button(invite, "InviteFollowers", "Invite followers", new Vector2(240, 44), new Vector2(130, -275), ButtonStyle.Secondary, screen.OnClickTwitterButton, Kit.Top, fontSize: Theme.SmallSize);
        Kit.Button(invite, "InviteShareTwitter", "Share with followers", new Vector2(240, 44), new Vector2(0, -330), ButtonStyle.Secondary, screen.ShareWithTwitter, Kit.Top, fontSize: Theme.SmallSize);
        screen.loader = Kit.Spinner(invite, "InviteSending", 40, new Vector2(0, -380), Kit.Top);
        screen.loader.SetActive(false);
        invite.SetActive(false);

        (Node Box, Text Text) Note(string name)
        {
            // Makes a message box whose OK button simply hides it again. The text starts empty and
            // is returned with the box, so the screen can write the message before showing it.
            var note = Kit.Panel(p, name, new Vector2(460, 200), new Vector2(0, -30), null, PanelStyle.Framed, 14).Node;
            note.AddComponent<Button>();
            var text = Kit.Label(note, name + "Text", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(400, 80), new Vector2(0, 30));
            Kit.Button(note, name + "Ok", "OK", new Vector2(140, 44), new Vector2(0, -55), ButtonStyle.Primary, () => note.SetActive(false));
            note.SetActive(false);
            return (note, text);
        }
        // Comes before the popups so that they are later siblings and lie over the followers
        // panel.
        BuildFollowers(box, p, screen);
        (screen.ParentToSelectionLimitPopUp, screen.SelectionLimitPopUpText) = Note("FriendsLimitPopup");
        (screen.ParentToNoInvitedFrierndPopUp, screen.NoInvitedFrierndPopUpText) = Note("FriendsNonePopup");

        var remove = Kit.Panel(p, "FriendsRemovePopup", new Vector2(460, 200), new Vector2(0, -30), null, PanelStyle.Framed, 14).Node;
        remove.AddComponent<Button>();
        screen.removeFriendConfirmText = Kit.Label(remove, "FriendsRemovePopupText", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(420, 80), new Vector2(0, 30));
        Kit.Button(remove, "FriendsRemoveYes", "Remove", new Vector2(140, 44), new Vector2(80, -55), ButtonStyle.Danger, screen.ConfirmRemoveFriend);
        // The back-key component is put on Cancel and not on Remove, so leaving the popup with
        // that key declines the removal.
        Kit.Button(remove, "FriendsRemoveNo", "Cancel", new Vector2(140, 44), new Vector2(-80, -55), ButtonStyle.Secondary, screen.CancelRemoveFriend).Node.AddComponent<BackButton>();
        remove.SetActive(false);
        screen.removeFriendConfirmPopup = remove;
    }
}
