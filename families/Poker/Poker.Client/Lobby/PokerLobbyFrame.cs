/*
 * Puts the footer bar and its windows on the lobby's canvas and wires each widget into the
 * controller component that drives it. Build makes the bar and the controllers first, then passes
 * those controllers to the Build methods of the windows, which fill in their fields and click
 * handlers. Window gives most panels one shape: an outer box that is shown and hidden, and an
 * inner panel that holds the content; Box leads from the panel back to the box. Panels start
 * hidden and open through a controller's field or a search by node name at the moment of the
 * click. Two small components work while their node is active: one passes static lobby events on
 * to the current lobby, the other ties the back key to an open window.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>Hands the frame's replies from the lobby's dispatcher to the lobby while the canvas is shown.</summary>
public sealed class LobbyFrameReplies : Component
{
    /// <summary>
    /// True once the footer's details were asked for in the present showing; OnEnable clears it, so
    /// hiding and showing the canvas asks again.
    /// </summary>
    private bool _footerAsked;

    /// <summary>
    /// The two events are static and outlive this component, so each handler added here has to be
    /// taken off in OnDisable. Left on, a handler would stay attached after the lobby is hidden and
    /// be attached twice on the next showing.
    /// </summary>
    public override void OnEnable()
    {
        _footerAsked = false;
        LandingScreenScript.HandedOver += OnHandedOver;
        HoldemItemController.notifyToOpenReferenceTables += OnRowTapped;
    }

    /// <summary>In portrait a row's tap also fills the reference popup's texts from the kept details.</summary>
    private static void OnRowTapped(bool selected, HoldemItemController row)
    {
        // A tap that deselects the row does nothing here, and neither does any tap in landscape.
        // With no current lobby the call is skipped.
        if (selected && Client.Net.MyInfo.isPortraitOrientation) LandingScreenScript.instance?.showRefTblData(row.roomName);
    }

    /// <summary>Once the lobby room is joined on a showing, the footer asks for its money, level and avatar.</summary>
    public override void Update()
    {
        // Tried again on each frame until there is a lobby and it reports InLobby. The flag is set
        // before the request goes out, so one showing sends it once, whether or not a reply comes.
        if (_footerAsked || LandingScreenScript.instance is not { InLobby: true } lobby) return;
        _footerAsked = true;
        lobby.GetFooterDetails();
    }

    /// <summary>
    /// Mirrors OnEnable: an event subscribed there needs its removal here.
    /// </summary>
    public override void OnDisable()
    {
        LandingScreenScript.HandedOver -= OnHandedOver;
        HoldemItemController.notifyToOpenReferenceTables -= OnRowTapped;
    }

    /// <summary>
    /// A reply that arrives while there is no current lobby is dropped; it is not kept for later.
    /// </summary>
    private static void OnHandedOver(string cmd, ParamObject p) => LandingScreenScript.instance?.OnFrameReply(cmd, p);
}

/// <summary>While its panel is shown, the back key (Escape) closes it, the newest panel first.</summary>
public sealed class EscapeCloses : Component
{
    /// <summary>
    /// Holds the one delegate that is both registered and removed. Writing the lambda anew in
    /// OnDisable would give a different object, which would not match the registered one.
    /// </summary>
    private Action? _close;

    public override void OnEnable()
    {
        // Created on the first showing and kept for later ones. It hides the node this component
        // sits on, and hiding runs OnDisable, which takes the registration away again.
        _close ??= () => Node.SetActive(false);
        BackButtonHandler.Register(_close);
    }

    /// <summary>
    /// Runs however the panel was closed, by its button, the dim or the key, so a hidden panel does
    /// not keep a claim on the back key.
    /// </summary>
    public override void OnDisable() => BackButtonHandler.Remove(_close);
}

/// <summary>
/// Builds the lobby's frame: the footer bar with money, level, avatar, friend badge, messages, menu and
/// settings, the main and account menus, and the panels they open (profile, game info, friends,
/// leaderboard, FAQ, private tables, cashier, history, messages).
/// </summary>
public static partial class PokerLobbyFrame
{
    /// <summary>
    /// Node names, used both to create the panels and to find them again with FindDeep. A lookup
    /// that finds nothing is silently skipped, so a panel created under a different name shows up
    /// only as a button that does nothing.
    /// </summary>
    public const string FooterBar = "LobbyFooter", SettingsPopup = "FooterSettings", MainMenu = "LobbyMainMenu", AccountMenu = "AccountMenu",
        HistoryEmpty = "HistoryEmpty", PrivateTablesNone = "PrivateTablesNone", ProfilePanel = "ProfilePanel", GameInfoPanel = "GameInfoPanel", FriendsPanel = "FriendsPanel", LeaderboardPanel = "LeaderboardPanel",
        FaqPanel = "FaqPanel", PrivatePanel = "PrivateTablesPanel", CashierPanel = "CashierPanel", HistoryPanel = "HistoryPanel",
        MessagesPanel = "MessagesPanel", PasswordPanel = "PasswordPanel", RequestsPopup = "FriendRequestsPopup";

    /// <summary>The footer bar's height; the lobby's content stands above it.</summary>
    public const float Height = 46;

    // The footer bar's bottom edge above the screen's, and so its top edge.
    private const float FooterLift = Height / 2, FooterTop = FooterLift + Height;

    /// <summary>
    /// Needs the lobby's reference panel to be under root already when portrait is true, because
    /// its texts are borrowed below. The controllers must exist before the window builders run,
    /// since those write into their fields.
    /// </summary>
    public static void Build(Node root, LandingScreenScript lobby, bool portrait)
    {
        // The width of the reference resolution: 720 across in portrait, 1280 in landscape.
        float w = portrait ? 720 : 1280;
        // These components go on the lobby's own node, so they are enabled and disabled together
        // with the lobby script; the footer's three controllers go on the bar instead.
        lobby.Node.AddComponent<LobbyFrameReplies>();
        var details = lobby.Node.AddComponent<LandingScreen_GetDetails>();
        var top = lobby.Node.AddComponent<TopPanelController>();
        top.ConnectionManager = lobby.Node;
        var centre = lobby.Node.AddComponent<CenterPanelManager_Landing>();

        var bar = Kit.Panel(root, FooterBar, new Vector2(w, Height), new Vector2(0, FooterLift), Kit.Bottom, PanelStyle.Glass, 0).Node;
        var footer = bar.AddComponent<FooterController>();
        var menus = bar.AddComponent<MenuController>();
        var account = bar.AddComponent<MenuSetting>();
        // The footer controller gets a link to the account menu controller on the same bar.
        footer.menuSetting = account;
        var left = new Vector2(0, 0.5f);
        var avatar = Kit.Block(bar, "FooterAvatar", new Vector2(36, 36), new Vector2(28, 0), Theme.Secondary, 18, left);
        // The picture is the profile's button: it takes the pointer itself, or the footer under it would have every tap.
        avatar.RaycastTarget = true;
        footer.ProfilePic = avatar;
        // One image serves three owners: the footer, the details component and the lobby's picture
        // list. A picture set through any of them appears here.
        details.UserProfile = avatar;
        lobby.playerPicture1.Add(avatar);
        avatar.Node.AddComponent<Button>().OnClick.AddListener(footer.OnPlayerProfileClick);
        // Puts a small muted caption above the bar's middle line and an empty bold value below it,
        // and returns the value for a controller to fill. Half the width is added to x, so
        // FooterRealMoney with x 58 and width 120 is placed at 118.
        Text Field(string name, string caption, float x, float width, Color color)
        {
            Kit.Label(bar, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(left, new Vector2(width, 16), new Vector2(x + width / 2, 10));
            return Kit.Label(bar, name, "", Theme.SmallSize, color, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(width, 22), new Vector2(x + width / 2, -8));
        }
        footer.RealMoneyText = Field("FooterRealMoney", "Real money", 58, 120, Theme.Gold);
        // Gives the details component a real-money label to write to without showing a second
        // amount; the one the player sees is the footer's own field above.
        details.RealMoney.Add(Kit.Label(bar, "FooterRealMoneyPlain", "", 1, Theme.TextMuted));
        // Index 0 is taken to be the label just added, so nothing else may be put in this list
        // before it.
        details.RealMoney[0].Node.SetActive(false);
        footer.VirtualMoneyText.Add(Field("FooterPlayMoney", "Play money", 196, 110, Theme.Text));
        footer.UserLevel = Field("FooterLevel", "Level", 324, 60, Theme.Text);

        var right = new Vector2(1, 0.5f);
        // A running offset from the bar's right edge, negative because the tools are laid out from
        // right to left.
        float bx = -14;
        // Places a button at bx less half its width, then moves bx on by the width plus a gap of
        // 12. Menu, 70 wide, goes to -49 and leaves bx at -96; Settings, 86 wide, then goes to
        // -139 and leaves -194. The order of the calls is therefore the order on screen.
        Button Tool(string name, string caption, float width, Action click)
        {
            var b = Kit.Button(bar, name, caption, new Vector2(width, 34), new Vector2(bx - width / 2, 0), ButtonStyle.Secondary, click, anchor: right, fontSize: Theme.TinySize);
            bx -= width + 12;
            return b;
        }
        Tool("FooterMenu", "Menu", 70, footer.OnClickMenu);
        Tool("FooterSettingsButton", "Settings", 86, account.OnClickSetting);
        // Portrait leaves these three out of the bar; the main menu has items for logout, messages
        // and the cashier in both orientations.
        if (!portrait)
        {
            Tool("FooterLogout", "Logout", 76, top.OnLogutClick);
            Tool("FooterMessages", "Messages", 92, () => MessagesOpen(root));
            // The cashier does not exist yet when this button is made, so it is looked up on the
            // click and not captured here.
            Tool("FooterCashier", "Cashier", 80, () => root.FindDeep(CashierPanel)?.SetActive(true));
        }
        // Comes after the optional tools, so its place depends on the orientation: the offset is
        // -234 in portrait and -518 in landscape.
        var friends = Tool("FooterFriends", "Friends", 80, account.OnClickFriends);
        // A child of the Friends button, anchored to its top right corner, so it moves with the
        // button wherever the tools put it.
        var badge = Kit.Block(friends.Node, "FriendRequestBadge", new Vector2(22, 22), new Vector2(10, 8), Theme.Danger, 11, new Vector2(1, 1));
        footer.NumberOfFriendRequest = Kit.Label(badge.Node, "FriendRequestCount", "", Theme.TinySize - 2, Color.White, bold: true);
        footer.NumberOfFriendRequest.Node.Rect.Stretch();
        // The badge is a control of its own over the Friends button: it takes the pointer, so its tap opens the pending requests.
        badge.RaycastTarget = true;
        badge.Node.AddComponent<Button>().OnClick.AddListener(footer.OnClickFriendRequestNotification);
        // The footer controller holds the whole badge, not only its number, so it can show or hide
        // both at once. The badge starts hidden, before any count is known.
        footer.FriendRequestNotificationIcon = badge.Node;
        badge.Node.SetActive(false);
        // Portrait has no room for the count here; its header shows the players online.
        if (!portrait)
        {
            Kit.Label(bar, "OnlinePlayersCaption", "Online", Theme.TinySize, Theme.TextMuted).At(left, new Vector2(70, 16), new Vector2(420, 10));
            // Only landscape sets this field here; in portrait this method leaves it unassigned.
            top.CurrentOnlinePlayer = Kit.Label(bar, "FooterOnline", "", Theme.SmallSize, Theme.Text, bold: true).At(left, new Vector2(70, 22), new Vector2(420, -8));
        }

        // The portrait reference popup's texts are the reference panel's own.
        if (portrait && root.FindDeep(PokerLobbyScene.ReferencePanel)?.GetComponent<HandleReferenceTable>() is { } reference)
        {
            // The lobby's four fields point at the same text objects as the reference panel, so
            // details written through the lobby on a row's tap appear in that panel. If the panel
            // is not found, the fields are left as they were.
            lobby.head = reference.gameTypeText;
            lobby.stack = reference.blindsText;
            lobby.buyIn = reference.buyInText;
            lobby.totalUser = reference.availablePlayerText;
        }

        // One stretched parent for all the windows, so that their place among the canvas's
        // children can be set in a single step.
        var panels = new Node("LobbyFramePanels", root);
        panels.Rect.Stretch();
        BuildSettings(panels, footer, account);
        BuildRequests(panels, footer);
        // The menu is built ahead of several panels it opens. That works because its items either
        // call a controller, which reads its field on the click, or search root by name at that
        // time.
        BuildMainMenu(panels, root, footer, menus, account, portrait);
        BuildProfile(panels, lobby, footer, account);
        BuildFriends(panels, account);
        BuildLeaderboard(panels, account);
        BuildFaq(panels, menus);
        BuildPrivateTables(panels, lobby, menus, account);
        BuildCashier(panels, lobby, details, centre, account);
        BuildHistory(panels, account);
        BuildCashierScreens(panels, account);
        BuildMessages(panels);
        Social.SocialPanels.Build(panels, lobby);
        // Moves the windows in front of everything put on root so far. Whatever is added to root
        // after Build, such as the busy overlay, comes in front of them in turn.
        panels.SetAsLastSibling();
    }

    private static void MessagesOpen(Node root) => root.FindDeep(MessagesPanel)?.SetActive(true);

    /// <summary>
    /// A framed panel over a dimmed screen, with its title, a close button, and Escape closing it. The dim stops at
    /// the footer bar, so its Menu button stays in reach: each of its presses closes one open panel.
    /// </summary>
    internal static Node Window(Node parent, string name, string title, Vector2 size)
    {
        // The box is the part that is shown and hidden, and it carries the dim and the panel with
        // it. Callers get the panel back to fill, and use Box when a controller needs something to
        // open or close.
        var box = Kit.Fill(parent, name);
        // FooterTop is 23 + 46 = 69. The box becomes 69 shorter and its middle moves up by 34.5,
        // so its upper edge stays at the top of the screen and its lower edge rises to the footer
        // bar. The panel's offset of -34.5 cancels that shift.
        box.Rect.SizeDelta = new Vector2(0, -FooterTop);
        box.Rect.AnchoredPosition = new Vector2(0, FooterTop / 2);
        Kit.Backdrop(box, name + "Dim").Node.AddComponent<Button>().OnClick.AddListener(() => box.SetActive(false));
        // The panel stands where it would over the whole screen.
        var panel = Kit.Panel(box, name + "Body", size, new Vector2(0, -FooterTop / 2), null, PanelStyle.Framed, 20).Node;
        // A button with no action. It takes taps on the panel's bare areas, which would otherwise
        // reach the dim behind and close the window.
        panel.AddComponent<Button>();
        Kit.Label(panel, name + "Title", title, Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(size.X - 120, 44), new Vector2(0, -30));
        Kit.Button(panel, name + "Close", "\u00D7", new Vector2(40, 40), new Vector2(-30, -30), ButtonStyle.Secondary, () => box.SetActive(false), anchor: new Vector2(1, 1));
        // Belongs on the box and not on the panel, because it hides the very node it sits on; on
        // the panel it would leave the dim standing.
        box.AddComponent<EscapeCloses>();
        box.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Valid only for a node returned by Window, whose direct parent is the box. Putting another
    /// node between the two would make controllers show and hide the wrong one.
    /// </summary>
    private static Node Box(Node window) => window.Parent!;

    private static void BuildSettings(Node parent, FooterController footer, MenuSetting account)
    {
        var p = Window(parent, SettingsPopup, "Settings", new Vector2(520, 380));
        // Both controllers get the same box, so the settings opened by one can be closed by the
        // other.
        footer.SettingPopUp = account.SettingPopUp = Box(p);
        Kit.Label(p, "SettingsPlayerCaption", "Player", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(140, 30), new Vector2(-150, -90));
        footer.PlayerName = Kit.Label(p, "SettingsPlayerName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Kit.Top, new Vector2(300, 30), new Vector2(70, -90));
        Kit.Label(p, "SettingsAddressCaption", "Address", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(140, 30), new Vector2(-150, -140));
        footer.Proxy = Kit.Input(p, "SettingsAddress", "not found", new Vector2(300, 40), new Vector2(70, -140), Kit.Top);
        // The address is for display: the player cannot type in it, and "not found" is the
        // placeholder seen while it is empty.
        footer.Proxy.ReadOnly = true;
        // The check box is created first and its anchors are moved to the panel's top afterwards,
        // so y counts down from the top edge. The three switches stand 48 apart, at -200, -248 and
        // -296.
        Toggle Switch(string name, string caption, float y, Action<bool> changed)
        {
            var t = ToggleKit.CheckBox(p, name, caption, new Vector2(-40, y), 220, 32);
            t.Node.Rect.AnchorMin = t.Node.Rect.AnchorMax = Kit.Top;
            t.OnValueChanged.AddListener(changed);
            return t;
        }
        footer.SoundBtn = Switch("SettingsSound", "Sound", -200, footer.OnValueChangeOfSoundBtn);
        footer.VibrationBtn = Switch("SettingsVibration", "Vibration", -248, footer.OnValueChangeOfVibrationBtn);
        footer.DailyBonusNotificationBtn = Switch("SettingsDailyBonus", "Daily bonus reminder", -296, footer.OnValueChangeOfDailyBonusNotification);
    }

    /// <summary>
    /// The handler sits on the box, so it is enabled and disabled with the window. Its row template
    /// is built inside the list's own content node, where the request rows belong as well.
    /// </summary>
    internal static void BuildRequests(Node parent, FooterController footer)
    {
        var p = Window(parent, RequestsPopup, "Friend requests", new Vector2(520, 420));
        footer.NotificationPopUp = Box(p);
        var handler = Box(p).AddComponent<Social.PendingFriendRequestHandler>();
        var (_, content) = Kit.ScrollList(p, "RequestsScroll", "RequestsContent", new Vector2(470, 310), new Vector2(0, -30));
        handler.FriendRequestItemParent = content;
        handler.FriendRequestItem = Social.PendingFriendRequestHandler.BuildTemplate(content);
    }

    private static void BuildMainMenu(Node parent, Node root, FooterController footer, MenuController menus, MenuSetting account, bool portrait)
    {
        // Not made with Window: this box keeps its full size, so its dim lies over the footer bar
        // too and a tap there closes the menu.
        var box = Kit.Fill(parent, MainMenu);
        Kit.Backdrop(box, MainMenu + "Dim", new Color(0, 0, 0, 0.35f)).Node.AddComponent<Button>().OnClick.AddListener(() => box.SetActive(false));
        box.AddComponent<EscapeCloses>();
        var panel = Kit.Panel(box, MainMenu + "Body", new Vector2(320, 640), new Vector2(-170, Height / 2 + 8), new Vector2(1, 0.5f), PanelStyle.Framed, 18).Node;
        // Stops taps between the items from falling through to the dim, as in Window.
        panel.AddComponent<Button>();
        // The footer and the menu controller share this box, so either can open or close the menu.
        footer.MenuPopUp = menus.MenuObj = box;
        var column = new Node(MainMenu + "Items", panel);
        column.Rect.Stretch();
        Kit.Column(column, 4, 14);
        // Adds a heading button and, right below it in the column, a hidden holder for its items.
        // The holder is returned so that the caller can store it in the menu controller, whose
        // click handler opens it; when it opens, the headings below move down. The order of the
        // Section calls is the order of the headings.
        Node Section(string name, string caption, Action toggle)
        {
            var b = Kit.Button(column, name, caption, new Vector2(292, 40), Vector2.Zero, ButtonStyle.Secondary, toggle, fontSize: Theme.SmallSize);
            Kit.FixedHeight(b.Node, 40);
            var sub = new Node(name + "Items", column);
            Kit.Column(sub, 2, 0);
            sub.SetActive(false);
            return sub;
        }
        // Adds one entry to a section's holder. The fixed height keeps the column layout from
        // giving the button another size; entries are 34 high and headings 40.
        void Item(Node sub, string name, string caption, Action click)
        {
            var b = Kit.Button(sub, name, caption, new Vector2(270, 34), Vector2.Zero, ButtonStyle.Primary, click, fontSize: Theme.TinySize);
            Kit.FixedHeight(b.Node, 34);
        }
        menus.MyAccount = Section("MenuMyAccount", "My account", menus.MyAccountMenuClick);
        Item(menus.MyAccount, "MenuProfile", "Profile", account.OnClickUpdateProfile);
        Item(menus.MyAccount, "MenuChangePassword", "Change password", account.OnClickChangePassword);
        // Opens its window by name, unlike the plain password change above, which goes through the
        // account controller.
        Item(menus.MyAccount, "MenuChangePasswordLogout", "New password, log out", () => root.FindDeep(PasswordLogoutPanel)?.SetActive(true));
        Item(menus.MyAccount, "MenuHistory", "Account history", account.OnClickAccountHistory);
        Item(menus.MyAccount, "MenuGameInfo", "Statistics", account.OnClickGameInfo);
        Item(menus.MyAccount, "MenuFriends", "Friends", account.OnClickFriends);
        Item(menus.MyAccount, "MenuLogout", "Logout", account.OnClickLogout);
        menus.MyPokerPars = Section("MenuMyPoker", "My poker", menus.OnClickMyPokerParse);
        Item(menus.MyPokerPars, "MenuPrivateTables", "Private tables", menus.OnClickPrivateTable);
        Item(menus.MyPokerPars, "MenuCashier", "Cashier", () => root.FindDeep(CashierPanel)?.SetActive(true));
        // Gets the local Item function as a delegate, so entries added there look and behave like
        // the ones here. Its place between two sections matters, because the column shows its
        // children in the order they are added.
        AccountMenuItems(menus, account, Item);
        menus.HowToPlay = Section("MenuHowToPlay", "How to play", menus.OnClickHowToPlay);
        Item(menus.HowToPlay, "MenuFaq", "FAQ", menus.OnClickFAQ);
        menus.HelpSubMenu = Section("MenuHelp", "Help", menus.OnClickHelp);
        Item(menus.HelpSubMenu, "MenuMessages", "Messages", () => MessagesOpen(root));
        Item(menus.HelpSubMenu, "MenuSettings", "Settings", account.OnClickSetting);
        menus.More = Section("MenuMore", "More", menus.OnClickMore);
        Item(menus.More, "MenuLeaderboard", "Leaderboard", menus.OnClickLeaderboard);
        box.SetActive(false);
    }

    private static void BuildFriends(Node parent, MenuSetting account)
    {
        var p = Window(parent, FriendsPanel, "Friends", new Vector2(640, 520));
        account.friendsPanel = Box(p);
        // Gets both nodes: the box, which is what opens and closes, and the panel, which takes the
        // content.
        Social.SocialPanels.BuildFriends(Box(p), p);
    }

    private static void BuildLeaderboard(Node parent, MenuSetting account)
    {
        var p = Window(parent, LeaderboardPanel, "Leaderboard", new Vector2(700, 560));
        account.leaderboardPanel = Box(p);
        var list = Box(p).AddComponent<LeaderboardList>();
        list.searchField = Kit.Input(p, "LeaderboardSearch", "Search by name", new Vector2(320, 40), new Vector2(0, -80), Kit.Top);
        // Runs on each change of the text, so the search follows the typing and needs no button.
        list.searchField.OnValueChanged.AddListener(list.SearchLeaderboard);
        // The player's own row has a fixed place above the scrolling list, so it stays in view
        // while the others scroll.
        var own = Kit.Box(p, "LeaderboardOwn", new Vector2(650, 54), new Vector2(0, -134), Kit.Top);
        list.leaderboardParent = own;
        var (_, content) = Kit.ScrollList(p, "LeaderboardScroll", "LeaderboardContent", new Vector2(650, 360), new Vector2(0, -90));
        list.leaderboardGridParent = content;
        // Builds a hidden row with its avatar and four texts and returns the component that holds
        // them. It is called twice, once for the player's own row and once for the list; the name
        // prefix keeps the child names of the two apart.
        LeaderboardEntry Template(Node holder, string name, bool odd)
        {
            var row = Kit.Row(holder, name, 52, odd);
            // The own-row holder is a plain box that lays nothing out, so the row has to stretch
            // to it. A row in the list's content is left as Kit.Row made it.
            if (ReferenceEquals(holder, own)) row.Node.Rect.Stretch();
            var e = row.Node.AddComponent<LeaderboardEntry>();
            var l = new Vector2(0, 0.5f);
            e.profilePic = Kit.Block(row.Node, name + "Avatar", new Vector2(40, 40), new Vector2(14, 0), Theme.Secondary, 20, l);
            e.nameText = Kit.Label(row.Node, name + "Name", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(l, new Vector2(180, 40), new Vector2(68, 0));
            e.levelText = Kit.Label(row.Node, name + "Level", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(l, new Vector2(90, 40), new Vector2(256, 0));
            e.moneyText = Kit.Label(row.Node, name + "Money", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft).At(l, new Vector2(200, 40), new Vector2(352, 0));
            e.statusText = Kit.Label(row.Node, name + "Status", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0.5f), new Vector2(80, 40), new Vector2(-14, 0));
            row.Node.SetActive(false);
            return e;
        }
        list.ownRowTemplate = Template(own, "LeaderboardOwnTemplate", true);
        list.rowTemplate = Template(content, "LeaderboardTemplate", false);
        list.loader = Kit.Spinner(p, "LeaderboardLoader", 48, new Vector2(0, -40));
        // The spinner starts hidden, and the list component holds it to show while it loads.
        list.loader.SetActive(false);
    }

    private static void BuildFaq(Node parent, MenuController menus)
    {
        var p = Window(parent, FaqPanel, "FAQ", new Vector2(700, 560));
        // The menu controller gets the box to open, while the component of the same name, added
        // next, gets the text to fill.
        menus.FAQScreen = Box(p);
        var faq = Box(p).AddComponent<FAQScreen>();
        var (_, content) = Kit.ScrollList(p, "FaqScroll", "FaqContent", new Vector2(650, 460), new Vector2(0, -36));
        // The text takes the height of its lines, however many questions the FAQ has, and scrolls in the well.
        faq.FullNewsText = Kit.Label(content, "FaqText", "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft);
    }

    private static void BuildPrivateTables(Node parent, LandingScreenScript lobby, MenuController menus, MenuSetting account)
    {
        var p = Window(parent, PrivatePanel, "Private tables", new Vector2(760, 600));
        // The menu and the account controller hold the same box, so the panel can be opened from
        // either.
        menus.privateTablePanel = account.Privatetablespanel = Box(p);
        // The list with its join-by-code line, and the creation form in its place when asked for.
        var list = Kit.Box(p, "PrivateTableList", new Vector2(720, 510), new Vector2(0, -30));
        lobby.privateTableList = list;
        // The form's component sits on the node that holds the list, not on the list itself.
        // Hiding the list to show the form would otherwise disable the component in the middle of
        // its work.
        var form = list.Parent!.AddComponent<CreatePrivateTableItemsList>();
        form.tableCode = Kit.Input(list, "PrivateTableCode", "Table code", new Vector2(260, 44), new Vector2(-220, -30), Kit.Top);
        Kit.Button(list, "PrivateTableJoin", "Join", new Vector2(120, 44), new Vector2(-20, -30), ButtonStyle.Primary, form.JoinPrivateBtn, anchor: Kit.Top);
        // Made without a click action, because the action has to switch to the creation form,
        // which is built further down; the listener is added at the end of the method.
        var create = Kit.Button(list, "PrivateTableCreate", "Create table", new Vector2(200, 44), new Vector2(230, -30), ButtonStyle.Accent, null, anchor: Kit.Top);
        form.createButton = create;
        lobby.CreateprivatetablePanel = create.Node;
        // Hidden at first. The lobby holds the node and can show it when the player may create a
        // table.
        create.Node.SetActive(false);
        var (_, content) = Kit.ScrollList(list, "PrivateTableScroll", "PrivateTableContent", new Vector2(700, 420), new Vector2(0, -40));
        lobby.privateTableParent = content;
        var row = Kit.Row(content, "PrivateTableTemplate", 60);
        var item = row.Node.AddComponent<PrivateTableItemList>();
        var l = new Vector2(0, 0.5f);
        // The row's texts form three columns, at 16, 184 and 344, with two lines each, at 12 above
        // and 10 below the middle.
        item.gameNameText = Kit.Label(row.Node, "PrivateRowGame", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(l, new Vector2(150, 22), new Vector2(16, 12));
        item.tableNameText = Kit.Label(row.Node, "PrivateRowName", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(l, new Vector2(160, 24), new Vector2(16, -10));
        item.blindsText = Kit.Label(row.Node, "PrivateRowBlinds", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(l, new Vector2(150, 22), new Vector2(184, 12));
        item.buyInText = Kit.Label(row.Node, "PrivateRowBuyIn", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(l, new Vector2(150, 22), new Vector2(184, -10));
        item.maxPlayersText = Kit.Label(row.Node, "PrivateRowSeats", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(l, new Vector2(130, 22), new Vector2(344, 12));
        item.passwordText = Kit.Label(row.Node, "PrivateRowCode", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(l, new Vector2(130, 22), new Vector2(344, -10));
        // Two lines, "Open until" over the date and time, in the room left of the Play button.
        item.expireDateText = Kit.Label(row.Node, "PrivateRowExpiry", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(l, new Vector2(100, 48), new Vector2(480, 0)).ShrinkToFit(11);
        Kit.Button(row.Node, "PrivateRowPlay", "Play", new Vector2(90, 38), new Vector2(-12, 0), ButtonStyle.Primary, item.OnItemClickPrivate, anchor: new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        // The lobby keeps this hidden row as the pattern for the table rows that go into
        // privateTableParent.
        lobby.privateTableRow = item;
        row.Node.SetActive(false);
        // In the list's place while the player has no private table.
        lobby.privateTablesNone = Kit.Label(list, PrivateTablesNone, LandingScreenScript.NoPrivateTables, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(620, 40), new Vector2(0, -20)).Node;
        // Starts hidden, so the panel does not claim there are no tables before an answer has
        // come.
        lobby.privateTablesNone.SetActive(false);

        // Has the size and position of the list, so the two must not be shown together; the create
        // and back buttons hide one and show the other.
        var creation = Kit.Box(p, "PrivateTableForm", new Vector2(720, 510), new Vector2(0, -30));
        lobby.privatetableCreation = creation;
        // Adds a captioned dropdown and passes the index of the chosen option to the form. No
        // options are added here. The seven rows stand 52 apart, from -40 to -352, which leaves
        // room for the two buttons at -420.
        Dropdown Choice(string name, string caption, float y, Action<int> chosen)
        {
            Kit.Label(creation, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(160, 40), new Vector2(-230, y));
            var d = Kit.DropDown(creation, name, new Vector2(380, 44), new Vector2(60, y), Kit.Top);
            d.OnValueChanged.AddListener(i => chosen(i));
            return d;
        }
        form.gameChoice = Choice("PrivateFormGame", "Game", -40, form.OnGameChosen);
        form.stakeChoice = Choice("PrivateFormStake", "Stake", -92, form.OnStackIdValueChange);
        form.buyInChoice = Choice("PrivateFormBuyIn", "Buy-in", -144, form.OnBuyInValueChange);
        form.seatChoice = Choice("PrivateFormSeats", "Seats", -196, form.OnMaxplayerValueChange);
        form.limitChoice = Choice("PrivateFormLimit", "Betting", -248, form.OnLimitValueChange);
        form.currencyChoice = Choice("PrivateFormCurrency", "Currency", -300, form.OnCurrencyValueChange);
        form.validityChoice = Choice("PrivateFormValidity", "Open for", -352, form.ExpireHrOnValueChange);
        // Sending the form is the lobby's task; the form component only receives the choices.
        Kit.Button(creation, "PrivateFormSubmit", "Create", new Vector2(200, 50), new Vector2(110, -420), ButtonStyle.Accent, lobby.PrivateTableCreationRequest, anchor: Kit.Top);
        // Goes back to the list without sending anything. The dropdowns are not reset here, so the
        // choices made stay in them.
        Kit.Button(creation, "PrivateFormBack", "Back", new Vector2(160, 50), new Vector2(-110, -420), ButtonStyle.Secondary, () =>
        {
            creation.SetActive(false);
            list.SetActive(true);
        }, anchor: Kit.Top);
        creation.SetActive(false);
        // The form is shown before the lobby is told, so CreatePrivateTableBtn finds the form and
        // its dropdowns already active.
        create.OnClick.AddListener(() =>
        {
            list.SetActive(false);
            creation.SetActive(true);
            lobby.CreatePrivateTableBtn();
        });
    }

    private static void BuildCashier(Node parent, LandingScreenScript lobby, LandingScreen_GetDetails details, CenterPanelManager_Landing centre, MenuSetting account)
    {
        var p = Window(parent, CashierPanel, "Cashier", new Vector2(640, 480));
        var links = Box(p).AddComponent<CashierLinks>();
        var tabs = Box(p).AddComponent<CenterPanelTabSwitch>();
        var t1 = Kit.Button(p, "CashierDepositTab", "Deposit", new Vector2(180, 40), new Vector2(-95, -80), ButtonStyle.Primary, tabs.OnTab1Click, anchor: Kit.Top);
        var t2 = Kit.Button(p, "CashierWithdrawTab", "Withdraw", new Vector2(180, 40), new Vector2(95, -80), ButtonStyle.Secondary, tabs.OnTab2Clickk, anchor: Kit.Top);
        // The tab switch gets the images of the two buttons and not the buttons themselves, so it
        // works on their look; the clicks are already bound to its methods.
        tabs.Tab1 = t1.Node.GetComponent<Image>();
        tabs.Tab2 = t2.Node.GetComponent<Image>();
        var deposit = Kit.Box(p, "CashierDeposit", new Vector2(600, 320), new Vector2(0, -50));
        var withdraw = Kit.Box(p, "CashierWithdraw", new Vector2(600, 320), new Vector2(0, -50));
        // A single deposit box stands behind four fields in three controllers, counting
        // GetChipsPanel below. Hiding it through one of them hides it for all.
        tabs.Tab1Content = centre.DepositPopUp = lobby._depositPanel = deposit;
        tabs.Tab2Content = centre.CashOutPopUp = withdraw;
        centre.GetChipsPanel = deposit;
        // The content type limits typing to a decimal number; an empty field is still possible.
        links.depositAmount = Kit.Input(deposit, "DepositAmount", "Amount", new Vector2(260, 46), new Vector2(-80, -40), Kit.Top, contentType: ContentType.DecimalNumber);
        Kit.Button(deposit, "DepositGo", "Deposit", new Vector2(150, 46), new Vector2(140, -40), ButtonStyle.Accent, lobby.Deposit, anchor: Kit.Top);
        Kit.Button(deposit, "FreeChipsButton", "Get free chips", new Vector2(200, 42), new Vector2(-80, -120), ButtonStyle.Secondary, links.FreeChips, anchor: Kit.Top);
        details.Getfreechips_text = Kit.Label(deposit, "FreeChipsText", "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(150, 42), new Vector2(140, -120));
        Kit.Label(withdraw, "GatewayCaption", "Pay out through", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(180, 40), new Vector2(-190, -40));
        links.gateways = Kit.DropDown(withdraw, "GatewayChoice", new Vector2(300, 44), new Vector2(60, -40), Kit.Top);
        links.gateways.OnValueChanged.AddListener(links.OnGatewayChosen);
        links.rateText = Kit.Label(withdraw, "WithdrawalRate", "", Theme.SmallSize, Theme.Text).At(Kit.Top, new Vector2(500, 32), new Vector2(0, -100));
        // The button only asks the lobby for the settings; the text to show the rate in belongs to
        // the links component.
        Kit.Button(withdraw, "WithdrawalRateButton", "Show rate", new Vector2(160, 40), new Vector2(0, -150), ButtonStyle.Secondary, lobby.GetWithDrawChipSettings, anchor: Kit.Top);
        // Placed on the panel and not in one of the two boxes, so a message stays in view when the
        // tab is changed.
        links.messageText = Kit.Label(p, "CashierMessage", "", Theme.SmallSize, Theme.Danger).At(Kit.Bottom, new Vector2(560, 30), new Vector2(0, 30));
        Kit.Button(p, "CashierHistory", "History", new Vector2(150, 40), new Vector2(-90, 40), ButtonStyle.Secondary, account.OnClickAccountHistory, anchor: new Vector2(1, 0));
        // Deposit is the tab shown first, which agrees with the Primary style its button was given
        // above.
        withdraw.SetActive(false);
    }

    private static void BuildMessages(Node parent)
    {
        var p = Window(parent, MessagesPanel, "Messages", new Vector2(640, 520));
        var handler = Box(p).AddComponent<ServerMessageHandler>();
        var (_, content) = Kit.ScrollList(p, "MessagesScroll", "MessagesContent", new Vector2(590, 410), new Vector2(0, -36));
        handler.messageListContainer = content;
        // A hidden pattern row. The whole row is the button that opens its message, and the entry
        // also gets the row's image as its background.
        var row = Kit.Row(content, "MessageTemplate", 50);
        var entry = row.Node.AddComponent<ServerMessageEntry>();
        entry.background = row;
        entry.messageText = Kit.Label(row.Node, "MessageRowText", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(400, 40), new Vector2(16, 0));
        entry.timeText = Kit.Label(row.Node, "MessageRowTime", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0.5f), new Vector2(160, 40), new Vector2(-14, 0));
        row.Node.AddComponent<Button>().OnClick.AddListener(entry.OpenMessage);
        handler.messageEntry = entry;
        row.Node.SetActive(false);
        // A second window beside the list, under the same parent and not inside it. Being added
        // later it stands in front, and closing it, by its button or the back key, leaves the list
        // of messages open.
        var boxWindow = Window(Box(p).Parent!, "MessageBox", "Message", new Vector2(560, 340));
        handler.messageBox = Box(boxWindow);
        handler.messageText = Kit.Label(boxWindow, "MessageBoxText", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(480, 220), new Vector2(0, -20));
    }

    // ------------------------------------------------------------ the second change-password window

    public const string PasswordLogoutPanel = "PasswordLogoutPanel";
}
