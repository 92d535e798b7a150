/*
 * Builds a lobby screen in code as a tree of nodes and wires its buttons to the components that
 * react to them. Build and BuildPro both end in BuildLobby, which puts the LobbyServer controller
 * on an inactive node, runs the section builders one after another and activates the controller
 * when they are done. The builders share no mutable static state: they pass the same controller,
 * page switcher and animator along, and store in them the nodes, labels and inputs they create.
 * Order matters, because pages are switched by index and the controller must not start before its
 * references are filled.
 */
using Client.UI.BackKey;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// Builds the classic Teen Patti lobby: the player's header, quick match and the private-table
/// button, the boot lists (the paged normal and VIP lists, the "pro" boot rows, or the variation
/// list, whichever the game and theme call for), and the private-table, settings, help,
/// maintenance, retry and busy overlays. The controller is added last, once everything it drives exists.
/// </summary>
public static class TeenPattiLobbyScene
{
    public const string Key = "teenpattilobby";
    public const string ProKey = "teenpattilobby_pro";

    /// <summary>
    /// Node names are public constants, so code elsewhere can look a node up by the same string the
    /// builder gives it. Renaming one through the constant keeps both sides in step.
    /// </summary>
    public const string ControllerNode = "LobbyServer";
    public const string LoaderNode = "Loader";
    public const string MaintenanceNode = "MaintenancePanel";
    public const string MaintenanceTextNode = "MaintenanceText";
    public const string RetryPanelNode = "EntryRetryPanel";
    public const string RetryButtonNode = "EntryRetryButton";
    public const string QuickMatchNode = "QuickMatchButton";
    public const string PhutiKismatNode = "PhutiKismatButton";
    public const string PrivateButtonNode = "private_table";
    public const string VariationPrivateButtonNode = "variation_private";
    public const string PlayerNameNode = "PlayerName";
    public const string PlayerBalanceNode = "PlayerBalance";
    public const string ToastTextNode = "GeneralToastText";

    public const string PrivateWindowNode = "PrivateTableWindow";
    public const string PrivateChoiceNode = "PrivateChoice";
    public const string PrivateCreateNode = "PrivateCreatePanel";
    public const string PrivateJoinNode = "PrivateJoinPanel";
    public const string OpenCreateNode = "OpenCreateButton";
    public const string OpenJoinNode = "OpenJoinButton";
    public const string BootDropNode = "PrivateBootDrop";
    public const string HoursDropNode = "PrivateHoursDrop";
    public const string ChaalLimitNode = "ChaalLimit";
    public const string PotLimitNode = "PotLimit";
    public const string CreatePrivateNode = "CreatePrivateButton";
    public const string TableIdNode = "PrivateTableId";
    public const string JoinPrivateNode = "JoinPrivateButton";

    public const string SettingsButtonNode = "SettingsButton";
    public const string ChangePasswordNode = "ChangePasswordButton";
    public const string CurrentPasswordNode = "CurrentPassword";
    public const string NewPasswordNode = "NewPassword";
    public const string SubmitPasswordNode = "SubmitPasswordButton";
    public const string LogoutNode = "LogoutButton";

    /// <summary>
    /// The variation name is also the stem of another node: the caption row at the top of that list
    /// is called VariationRowsHead, built from this constant plus "Head".
    /// </summary>
    public const string ProRowsNode = "ProRows";
    public const string VariationRowsNode = "VariationRows";

    /// <summary>
    /// Anchors run from 0 to 1, x to the right and y upwards, so (0, 1) is the top left corner. An
    /// offset from a top anchor therefore has a negative y to move down: (20, -112) is 20 in from
    /// the left and 112 below the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    /// <summary>
    /// Leaves the current lobby theme as it finds it, unlike the pro form, which sets it first.
    /// </summary>
    public static void Build(Scene scene) => BuildLobby();

    /// <summary>The boot-wise form: the same screen with the "pro" theme.</summary>
    public static void BuildPro(Scene scene)
    {
        // Must come before the build, because the build picks some content once, such as the
        // header's subtitle, and does not revisit it when the theme changes later.
        MyInfo.currentGameTheme_ForLobby = LobbyServer.ProTheme;
        BuildLobby();
    }

    private static void BuildLobby()
    {
        // Everything on the main screen hangs under this canvas. The private-table window and the
        // overlays make canvases of their own, so hiding a page here does not hide them.
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Room, Theme.RoomLow);
        // A soft night-blue wash over the felt keeps the lists readable.
        var wash = Kit.Background(root, "Wash", Theme.Background.WithAlpha(0.55f), Theme.BackgroundLow.WithAlpha(0.85f));
        _ = wash;

        // The controller is created first because the section builders bind buttons to its methods
        // and fill its fields, yet its node is switched off at once. That keeps it from becoming
        // active with half of its references still null.
        var controllerNode = new Node(ControllerNode, root);
        controllerNode.SetActive(false);
        var lobby = controllerNode.AddComponent<LobbyServer>();

        // The pages are switched by index, so their creation order counts: LobbyMain is 0,
        // LobbyHome 1, SettingsPage 2 and HelpPage 3. LobbyHome gets no content here, but it holds
        // place 1; without it the Settings button's index 2 would fall on the help page.
        var pages = Kit.Fill(root, "Pages");
        var menu = pages.AddComponent<MenuManager>();
        var main = Kit.Fill(pages, "LobbyMain");
        Kit.Fill(pages, "LobbyHome");
        var settingsPage = Kit.Fill(pages, "SettingsPage");
        var helpPage = Kit.Fill(pages, "HelpPage");

        var screen = main.AddComponent<Lobby>();
        screen.menuManager = menu;

        // Both switcher fields of the animator receive the same MenuManager, because the lobby
        // screen and the canvas share one set of pages here. The settings panel has a separate
        // switcher, assigned in BuildSettings.
        var slides = main.AddComponent<LobbyAnimation>();
        slides.menuManagerLobbyScreen = menu;
        slides.menuManagerCanvas = menu;
        BuildHeader(main, lobby, screen, menu, slides);
        BuildActions(main, lobby, screen);
        BuildLists(main, lobby);
        BuildSettings(settingsPage, lobby, slides);
        BuildHelp(helpPage, screen, slides);
        // Settings and help are filled while active and hidden afterwards, which leaves LobbyMain
        // as the page with visible content at the start.
        settingsPage.SetActive(false);
        helpPage.SetActive(false);

        BuildPrivateWindow(lobby);
        BuildOverlays(lobby);

        // Runs after the section builders, so the list panels that carry the LobbyFrameLayout
        // names, and the controller fields, are already in place when the frame is built.
        LobbyFrameLayout.Build(root, lobby, menu);
        ToastLayouts.AddMessageManager();
        // The queued toast says why the information page could not be opened; without it the press seemed to do nothing.
        if (Toast.instance == null) ToastLayouts.AddToast();
        // The last step of the build: by now the lists, inputs, window and overlays have been
        // assigned to the controller. Anything new that the controller needs on activation has to
        // be built above this line.
        controllerNode.SetActive(true);
    }

    // ------------------------------------------------------------ header

    private static void BuildHeader(Node main, LobbyServer lobby, Lobby screen, MenuManager menu, LobbyAnimation slides)
    {
        // The header is 84 high and starts 12 below the top, so it ends at 96. The action column
        // and the lists start at 112, which leaves a gap of 16; a taller header needs both of
        // those offsets moved too.
        var bar = Kit.Panel(main, "Header", new Vector2(1240, 84), new Vector2(0, -12), Kit.Top, PanelStyle.Glass, 18).Node;
        bar.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.45f), Theme.Hairline);

        var avatar = Kit.Block(bar, "PlayerAvatar", new Vector2(58, 58), new Vector2(16, 0), Theme.Secondary, 29, new Vector2(0, 0.5f));
        avatar.GradientBottom = Theme.SecondaryLow;
        avatar.SetOutline(Theme.Gold, 2.5f);
        Kit.Label(avatar.Node, "PlayerAvatarMark", "\u2660", 30, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();

        // The name and balance labels start empty and are handed to this component, so the builder
        // itself never writes the player's data into the header.
        var details = bar.AddComponent<Zib_UserDetails>();
        details.PlayerName = Kit.Label(bar, PlayerNameNode, "", Theme.ButtonSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(260, 30), new Vector2(88, 13));
        var coin = Kit.Block(bar, "BalanceCoin", new Vector2(20, 20), new Vector2(90, -15), Theme.Gold, 10, new Vector2(0, 0.5f));
        coin.GradientBottom = Theme.AccentLow;
        details.PlayerBalance = Kit.Label(bar, PlayerBalanceNode, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(220, 28), new Vector2(118, -15));

        Kit.Label(bar, "LobbyTitle", "TEEN PATTI", 36, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(360, 44), new Vector2(0, 10));
        // Chosen once, at build time. The variation game is tested first, so it wins even when the
        // lobby also counts as a pro lobby.
        var subtitle = MyInfo.GameName == LobbyServer.VariationGame ? "Variation lobby" : LobbyServer.IsProLobby ? "Pro lobby \u2022 running tables" : "Classic lobby";
        Kit.Label(bar, "LobbySubtitle", subtitle, Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(360, 22), new Vector2(0, -22));

        // The same click method also serves the "Got it" button on the help card, so it both opens
        // and closes. The HelpButton flag is read after the call, to learn the state the press has
        // led to, and the opening animation runs only when the flag is true. The four buttons on
        // this side are placed from the right edge: Back at 16, Logout at 118, Settings at 242 and
        // Help at 372, so widening one means moving those to its left.
        Kit.Button(bar, "HelpButton", "Help", new Vector2(104, 46), new Vector2(-372, 0), ButtonStyle.Secondary, () =>
        {
            screen.onHelpButtonClick();
            if (screen.HelpButton) slides.HelpAnimation();
        }, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        Kit.Button(bar, SettingsButtonNode, "Settings", new Vector2(120, 46), new Vector2(-242, 0), ButtonStyle.Secondary, () =>
        {
            // Index 2 is SettingsPage, counted from zero in the order BuildLobby creates the
            // pages. The page is switched first, and the slide then starts on a panel that belongs
            // to the page asked for.
            menu.ActivateMenuManager(2);
            slides.SettingAnim();
        }, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var logout = Kit.Button(bar, LogoutNode, "Logout", new Vector2(110, 46), new Vector2(-118, 0), ButtonStyle.Danger, lobby.Logout,
            new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        Client.Shell.Language.SetMyLanguageFont.Localise(Kit.Caption(logout), "logout");
        var back = Kit.Button(bar, "TeenPattiBack", "Back", new Vector2(90, 46), new Vector2(-16, 0), ButtonStyle.Secondary,
            () => Client.Shell.Loader.SceneKey.Open(Client.Shell.Loader.SceneKey.Lobby), new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        screen.teenPattiBackButton = back.Node;
    }

    // ------------------------------------------------------------ quick match and private tables

    private static void BuildActions(Node main, LobbyServer lobby, Lobby screen)
    {
        // On a canvas 1280 wide the columns fit exactly: a margin of 20, this panel of 290, a gap
        // of 20, the lists of 930 and a margin of 20. Changing one width means changing another.
        var column = Kit.Panel(main, "ActionsPanel", new Vector2(290, 590), new Vector2(20, -112), TopLeft, PanelStyle.Framed).Node;
        Kit.Label(column, "ActionsTitle", "PLAY", Theme.SmallSize, Theme.TextFaint, bold: true, wrap: false).Band(18, 24);

        Kit.Button(column, QuickMatchNode, "Quick Match", new Vector2(250, 76), new Vector2(0, -54), ButtonStyle.Accent, lobby.TableMatchRequest,
            Kit.Top, fontSize: 28);
        Kit.Label(column, "QuickMatchHint", "We seat you at the best table for your balance", Theme.TinySize - 1, Theme.TextMuted)
            .At(Kit.Top, new Vector2(250, 40), new Vector2(0, -134));
        Kit.Button(column, PhutiKismatNode, "Phuti Kismat", new Vector2(250, 56), new Vector2(0, -184), ButtonStyle.Primary, lobby.TableMatchRequestPhutiKismat,
            Kit.Top, fontSize: Theme.ButtonSize);

        Kit.Block(column, "ActionsRule", new Vector2(230, 2), new Vector2(0, -262), Theme.Gold.WithAlpha(0.3f), 1, Kit.Top);
        Kit.Label(column, "PrivateTitle", "PRIVATE TABLES", Theme.SmallSize, Theme.TextFaint, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(250, 24), new Vector2(0, -278));
        Kit.Label(column, "PrivateHint", "Play with friends at a table of your own, or join one by its code.", Theme.TinySize - 1, Theme.TextMuted)
            .At(Kit.Top, new Vector2(250, 44), new Vector2(0, -306));
        // The window is looked up when the button is pressed, not now: BuildPrivateWindow runs
        // later, so lobby.PrivateTable is still null at this point. Binding its method directly
        // here would fail.
        lobby.createPvtbtn = Kit.Button(column, PrivateButtonNode, "Private Table", new Vector2(250, 56), new Vector2(0, -360), ButtonStyle.Secondary,
            () => lobby.PrivateTable?.OnclickCreatePrivateTable(), Kit.Top, fontSize: Theme.ButtonSize);
        // A twin of the button above, at the same place and with the same action, kept under a
        // second field. It starts hidden because the two would cover each other; code that shows
        // one should hide the other.
        lobby.createPvtbtn_variation = Kit.Button(column, VariationPrivateButtonNode, "Private Table", new Vector2(250, 56), new Vector2(0, -360), ButtonStyle.Secondary,
            () => lobby.PrivateTable?.OnclickCreatePrivateTable(), Kit.Top, fontSize: Theme.ButtonSize);
        lobby.createPvtbtn_variation.Node.SetActive(false);
        // Both private-table buttons go into the same list, including the one that starts hidden,
        // so code that switches the whole list on would show the two on top of each other.
        lobby.gameOptionsObjects.Add(lobby.createPvtbtn.Node);
        lobby.gameOptionsObjects.Add(lobby.createPvtbtn_variation.Node);

        // Skips the window's choice panel. Despite its name, OnclickCreate empties the table code
        // and shows the join form, and its Show call also turns the window itself on.
        Kit.Button(column, "JoinByCodeButton", "Join by code", new Vector2(250, 48), new Vector2(0, -426), ButtonStyle.Secondary,
            () => lobby.PrivateTable?.OnclickCreate(), Kit.Top, fontSize: Theme.SmallSize);
        Kit.Block(column, "ActionsRule2", new Vector2(230, 2), new Vector2(0, -492), Theme.Gold.WithAlpha(0.3f), 1, Kit.Top);
        lobby.levelText = Kit.Label(column, "LevelText", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(250, 26), new Vector2(0, -500));
        Kit.Button(column, "RefreshButton", "Refresh tables", new Vector2(250, 48), new Vector2(0, 20), ButtonStyle.Secondary, screen.OnClickGamePlayButton,
            Kit.Bottom, fontSize: Theme.SmallSize);
    }

    // ------------------------------------------------------------ the boot lists

    private static void BuildLists(Node main, LobbyServer lobby)
    {
        var area = Kit.Box(main, "ListsArea", new Vector2(930, 590), new Vector2(-20, -112), TopRight);

        // The frame shows the family's panel: the classic lists, or the variation list.
        var classicPanel = Kit.Fill(area, LobbyFrameLayout.TeenPattiPanelNode);
        // The variation list has a panel of its own, while the paged lists and the pro rows are
        // siblings inside the classic panel. Choosing between paged and pro therefore takes place
        // within one panel, and going to variation means changing panels.
        var variationPanel = Kit.Fill(area, LobbyFrameLayout.TeenPattiVariationPanelNode);
        var paged = Kit.Fill(classicPanel, "PagedLists");
        // The two lists are 458 wide and centred at -236 and 236, so they cover -465 to -7 and 7
        // to 465: the full 930 of the area, with a gap of 14 between them.
        lobby.classicPages = BuildPagedList(paged, "Classic", "Classic tables", false, new Vector2(-236, 0), lobby);
        lobby.vipPages = BuildPagedList(paged, "Vip", "VIP tables", true, new Vector2(236, 0), lobby);
        lobby.pagedListsPanel = paged;

        var pro = Kit.Fill(classicPanel, "ProLists");
        var proPanel = Kit.Panel(pro, "ProPanel", new Vector2(930, 590), Vector2.Zero, style: PanelStyle.Framed).Node;
        Kit.Label(proPanel, "ProTitle", "Boots and running tables", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).Band(14, 34, 24);
        var (_, proRows) = Kit.ScrollList(proPanel, "ProScroll", ProRowsNode, new Vector2(890, 520), new Vector2(0, 12), Kit.Bottom, spacing: 8);
        lobby.JackpotKingClassic_Parent = proRows;
        lobby.proListPanel = pro;

        var variation = Kit.Fill(variationPanel, "VariationLists");
        var varPanel = Kit.Panel(variation, "VariationPanel", new Vector2(930, 590), Vector2.Zero, style: PanelStyle.Framed).Node;
        Kit.Label(varPanel, "VariationTitle", "Variation tables", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).Band(14, 34, 24);
        var (_, varRows) = Kit.ScrollList(varPanel, "VariationScroll", VariationRowsNode, new Vector2(890, 520), new Vector2(0, 12), Kit.Bottom);
        // The caption is a child of the scrolling rows rather than of the panel, so it takes the
        // first place in the list and scrolls away with the rows. Code that counts or clears the
        // children of this list has to allow for it.
        var head = new Node(VariationRowsNode + "Head", varRows);
        Kit.FixedHeight(head, 22);
        Kit.Label(head, "VariationHeadText", "Every boot, every variation: joker, muflis, AK47 and more", Theme.TinySize - 1, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(600, 20), new Vector2(12, 0));
        lobby.varitaionParent = varRows;
        lobby.variationListPanel = variation;
        // Of the three list forms, the paged one is left visible as the starting state. The panels
        // around them stay active here; only the inner nodes are switched off.
        pro.SetActive(false);
        variation.SetActive(false);
    }

    /// <summary>
    /// Builds the frame, title and empty body of one list and returns the JackpotPages object that
    /// works on that body. The prefix goes into the node names, which keeps the classic and VIP
    /// nodes apart: "Vip" gives VipList, VipTitle and VipBody.
    /// </summary>
    private static JackpotPages BuildPagedList(Node parent, string prefix, string title, bool vip, Vector2 at, LobbyServer lobby)
    {
        var size = new Vector2(458, 590);
        var panel = Kit.Panel(parent, prefix + "List", size, at, style: PanelStyle.Framed).Node;
        if (vip) panel.GetComponent<Image>()!.SetOutline(Theme.Gold, 3);
        Kit.Label(panel, prefix + "Title", title, Theme.HeadingSize, vip ? Theme.Gold : Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).Band(14, 34, 22);
        if (vip)
            Kit.Label(panel, prefix + "Badge", "\u2605 HIGH STAKES", Theme.TinySize - 2, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).Band(20, 24, 22);
        if (vip)
            Kit.Label(panel, prefix + "Footer", "Bigger boots, bigger pots. VIP tables fill fast.", Theme.TinySize - 1, Theme.TextFaint, wrap: false)
                .At(Kit.Bottom, new Vector2(size.X - 40, 22), new Vector2(0, 70));
        // The body is 430 by 526 and sits 10 above the bottom edge, so its top is at 536 of 590.
        // The 54 left above it hold the title, which ends 48 below the top.
        var body = Kit.Box(panel, prefix + "Body", new Vector2(size.X - 28, size.Y - 64), new Vector2(0, 10), Kit.Bottom);
        return new JackpotPages(body, prefix, vip, body.Rect.Size);
    }

    // ------------------------------------------------------------ settings and help

    private static void BuildSettings(Node page, LobbyServer lobby, LobbyAnimation slides)
    {
        Kit.Backdrop(page, "SettingsDim");
        var frame = Kit.Panel(page, "SettingsPanel", new Vector2(560, 440), Vector2.Zero).Node;
        slides.settingScreenScreen = frame;
        // The one-unit boxes draw nothing of use; they mark positions for the animator. The start
        // lies 720 below the centre, a full screen height on a 720-high canvas, and the end is the
        // centre itself.
        slides.fromSettingScreen = Kit.Box(page, "SettingsFrom", Vector2.One, new Vector2(0, -720));
        slides.toSettingScreen = Kit.Box(page, "SettingsTo", Vector2.One, Vector2.Zero);
        // A second switcher, for the pages inside the settings panel. Its order is SettingsFrame
        // 0, SettingsHome 1 and ChangePasswordPanel 2, so the pages have to be created in that
        // order.
        var settings = frame.AddComponent<MenuManager>();
        // The switcher's first page stays: the heading and the close button.
        var keep = Kit.Fill(frame, "SettingsFrame");
        Kit.Label(keep, "SettingsHeading", "Settings", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 44);
        Kit.Button(keep, "SettingsClose", "Close", new Vector2(140, 48), new Vector2(0, 22), ButtonStyle.Secondary, slides.SettingBAckButtonClick, Kit.Bottom)
            .Node.AddComponent<BackButton>();

        var home = Kit.Fill(frame, "SettingsHome");
        Kit.Label(home, "SettingsAccount", "Signed in as", Theme.SmallSize, Theme.TextMuted).Band(92, 28);
        // The user name is read once while the screen is built, so this label does not follow a
        // later change.
        Kit.Label(home, "SettingsUser", MyInfo.My_UserName, Theme.HeadingSize, Theme.Text, bold: true).Band(122, 34);
        Kit.Button(home, ChangePasswordNode, "Change password", new Vector2(300, 56), new Vector2(0, -40), ButtonStyle.Primary, () =>
        {
            // This index belongs to the settings panel's own switcher, where 2 is
            // ChangePasswordPanel. The header's Settings button uses the same number on the outer
            // switcher for a different page.
            settings.ActivateMenuManager(2);
            slides.ChangePasswordScreenAnim();
        });
        Kit.Button(home, "InfoButton", "About Teen Patti", new Vector2(300, 50), new Vector2(0, -106), ButtonStyle.Secondary,
            () => Zib_UserDetails.instance?.InAppBrowserOpen_InfoTeenPatti());

        var password = Kit.Fill(frame, "ChangePasswordPanel");
        Kit.Label(password, "PasswordHint", "Type your current password and the new one.", Theme.SmallSize, Theme.TextMuted).Band(80, 28);
        lobby.currentPasswordInput = Kit.Input(password, CurrentPasswordNode, "Current password", new Vector2(420, 54), new Vector2(0, 46),
            contentType: ContentType.Password, characterLimit: 64);
        lobby.newPasswordInput = Kit.Input(password, NewPasswordNode, "New password", new Vector2(420, 54), new Vector2(0, -20),
            contentType: ContentType.Password, characterLimit: 64);
        Kit.Button(password, SubmitPasswordNode, "Change", new Vector2(180, 52), new Vector2(-100, -96), ButtonStyle.Primary, lobby.OnChangePasswordButtonClick);
        Kit.Button(password, "PasswordBack", "Back", new Vector2(180, 52), new Vector2(100, -96), ButtonStyle.Secondary, slides.ChangePasswordClose)
            .Node.AddComponent<BackButton>();
        password.SetActive(false);
        slides.changePasswordScreen = password;
        // The password form's markers are set apart sideways, from 600 right of the centre to the
        // centre, whereas the settings panel's are set apart vertically.
        slides.fromChangePassword = Kit.Box(frame, "ChangePasswordFrom", Vector2.One, new Vector2(600, 0));
        slides.toChangePassword = Kit.Box(frame, "ChangePasswordTo", Vector2.One, Vector2.Zero);
        // The animator and the controller get the same switcher, so a page change made by either
        // one acts on the same settings pages.
        slides.menuManagerSetting = settings;
        lobby.settingMenuManager = settings;
    }

    private static void BuildHelp(Node page, Lobby screen, LobbyAnimation slides)
    {
        Kit.Backdrop(page, "HelpDim");
        var card = Kit.Panel(page, "HelpPanel", new Vector2(720, 480), Vector2.Zero, style: PanelStyle.Paper).Node;
        slides.helpScreen = card;
        slides.helpFromScreen = Kit.Box(page, "HelpFrom", Vector2.One, new Vector2(0, -720));
        // Despite its name, toFromScreen is the end point of the slide, at the centre;
        // helpFromScreen is the start, 720 below.
        slides.toFromScreen = Kit.Box(page, "HelpTo", Vector2.One, Vector2.Zero);
        Kit.Label(card, "HelpTitle", "How to play", Theme.TitleSize, Theme.PaperTitle, bold: true).Band(22, 44);
        Kit.Label(card, "HelpText",
            "Every player puts in the boot and gets three cards. Play blind or look at your cards, then chaal, side show or show. " +
            "Trail beats pure sequence, then sequence, colour, pair and high card.\n\n" +
            "Quick Match seats you at once. The lists show every boot with its buy-in: you need at least the buy-in to sit. " +
            "A private table has its own six-letter code to share.",
            Theme.SmallSize, Theme.PaperInk, TextAnchor.UpperLeft).Band(84, 300, 40);
        Kit.Button(card, "HelpClose", "Got it", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary, screen.onHelpButtonClick, Kit.Bottom)
            .Node.AddComponent<BackButton>();
    }

    // ------------------------------------------------------------ the private-table window

    private static void BuildPrivateWindow(LobbyServer lobby)
    {
        // The number is the layer's order: the private window at 20 lies below the loader at 40,
        // the retry dialog at 45 and the maintenance dialog at 50, so a busy or error overlay
        // covers an open window.
        var layer = Kit.Canvas(PrivateWindowNode, 20);
        Kit.Backdrop(layer, "PrivateDim");
        var window = layer.AddComponent<PrivateTable>();
        // The window component sits on the very layer it shows and hides, so Close removes the
        // dimmed backdrop along with the panel. Its methods can still be called while the layer is
        // inactive, which is how the lobby buttons open it.
        window.PrivateTable_ = layer;
        lobby.PrivateTable = window;
        var frame = Kit.Panel(layer, "PrivatePanel", new Vector2(640, 500), Vector2.Zero).Node;
        Kit.Label(frame, "PrivateHeading", "Private table", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 44);
        Kit.Button(frame, "PrivateClose", "X", new Vector2(44, 44), new Vector2(-14, -14), ButtonStyle.Secondary, window.Close, TopRight, fontSize: Theme.BodySize)
            .Node.AddComponent<BackButton>();

        var choice = Kit.Fill(frame, PrivateChoiceNode);
        Kit.Label(choice, "PrivateChoiceHint", "Start a table for your friends, or join theirs with its code.", Theme.BodySize, Theme.TextMuted).Band(90, 60, 50);
        Kit.Button(choice, OpenCreateNode, "Create table", new Vector2(240, 120), new Vector2(-135, -40), ButtonStyle.Accent, window.OnclickCreateTable, fontSize: 26);
        // The names mislead: OnclickCreate opens the join form, and OnclickCreateTable opens the
        // create form.
        Kit.Button(choice, OpenJoinNode, "Join by code", new Vector2(240, 120), new Vector2(135, -40), ButtonStyle.Primary, window.OnclickCreate, fontSize: 26);
        window.create_join_panel = choice;

        var create = Kit.Fill(frame, PrivateCreateNode);
        // Hidden before the form component is added, so the form's drop-downs and seat buttons are
        // assigned before its panel is ever shown. PrivateTable.Show turns on one of the three
        // panels and turns off the other two.
        create.SetActive(false);
        var form = create.AddComponent<InitializePrivateTable>();
        FieldLabel(create, "BootCaption", "Boot", new Vector2(-150, 126));
        form.pvtBoots_drop = Kit.DropDown(create, BootDropNode, new Vector2(250, 50), new Vector2(-150, 90));
        FieldLabel(create, "HoursCaption", "Table expires in", new Vector2(150, 126));
        form.hoursListDrop = Kit.DropDown(create, HoursDropNode, new Vector2(250, 50), new Vector2(150, 90));
        FieldLabel(create, "ChaalCaption", "Chaal limit", new Vector2(-150, 46));
        lobby.chaalLimitPrivateTable = ReadOnlyField(create, ChaalLimitNode, new Vector2(-150, 10));
        FieldLabel(create, "PotCaption", "Pot limit", new Vector2(150, 46));
        lobby.potLimitPrivateTable = ReadOnlyField(create, PotLimitNode, new Vector2(150, 10));
        FieldLabel(create, "SeatsCaption", "Seats", new Vector2(-150, -34));
        var five = Kit.Button(create, "Seats5", "5 seats", new Vector2(120, 46), new Vector2(-215, -68), ButtonStyle.Accent, fontSize: Theme.SmallSize);
        var eight = Kit.Button(create, "Seats8", "8 seats", new Vector2(120, 46), new Vector2(-85, -68), ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        // The buttons get no click action here. Pairing each one with its number lets the form
        // tell which seat count a button stands for, without reading its caption.
        form.seatChoices.Add((five, 5));
        form.seatChoices.Add((eight, 8));
        // The player picks the boot from the drop-down and the seats from the buttons, so these
        // two inputs stay out of sight. They exist because the controller has input fields for
        // both values.
        lobby.bootAmountPrivateTable = HiddenField(create, "BootAmountPrivate");
        lobby.maxPlayerPrivateTable = HiddenField(create, "MaxPlayerPrivate");
        lobby.createPrivateTableButton = Kit.Button(create, CreatePrivateNode, "Create", new Vector2(250, 56), new Vector2(150, -68), ButtonStyle.Accent,
            lobby.CreatePrivateTable);
        // Create starts disabled, and this builder does not enable it again; that is left to code
        // that holds the button through the controller.
        lobby.createPrivateTableButton.Interactable = false;
        Kit.Button(create, "PrivateCreateBack", "Back", new Vector2(140, 46), new Vector2(0, 24), ButtonStyle.Secondary, window.OnClickBackBtn, Kit.Bottom,
            fontSize: Theme.SmallSize).Node.AddComponent<BackButton>();
        window.create_panel = create;

        var join = Kit.Fill(frame, PrivateJoinNode);
        join.SetActive(false);
        Kit.Label(join, "JoinHint", "Type the six-letter code your friend shared.", Theme.BodySize, Theme.TextMuted).Band(90, 40, 50);
        lobby.tableId = Kit.Input(join, TableIdNode, "Table code", new Vector2(360, 60), new Vector2(0, 30), characterLimit: 12, alignment: TextAnchor.MiddleCenter);
        Kit.Button(join, JoinPrivateNode, "Join", new Vector2(200, 56), new Vector2(0, -56), ButtonStyle.Primary, lobby.CheckPrivateTableExists);
        Kit.Button(join, "PrivateJoinBack", "Back", new Vector2(140, 46), new Vector2(0, 24), ButtonStyle.Secondary, window.OnClickBackBtn, Kit.Bottom,
            fontSize: Theme.SmallSize).Node.AddComponent<BackButton>();
        window.join_panel = join;
        // Hidden once its panels are wired. Show later turns on the layer and the wanted panel
        // together, so the window does not appear without a choice having been made.
        layer.SetActive(false);
    }

    private static void FieldLabel(Node parent, string name, string text, Vector2 at) =>
        Kit.Label(parent, name, text, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(250, 24), at);

    private static InputField ReadOnlyField(Node parent, string name, Vector2 at)
    {
        // The limits are shown in input fields of the normal look, but the player cannot edit
        // them; the text comes from code, through the controller fields that receive the return
        // value.
        var field = Kit.Input(parent, name, "", new Vector2(250, 50), at);
        field.Interactable = false;
        return field;
    }

    private static InputField HiddenField(Node parent, string name)
    {
        // The node is inactive, so its size and place do not matter, but the returned reference
        // can still be used to hold text.
        var field = Kit.Input(parent, name, "", new Vector2(10, 10), Vector2.Zero);
        field.Node.SetActive(false);
        return field;
    }

    // ------------------------------------------------------------ busy, maintenance and retry

    private static void BuildOverlays(LobbyServer lobby)
    {
        var loader = Kit.Canvas(LoaderNode, 40);
        Kit.Backdrop(loader, "LoaderDim", Theme.Dim.WithAlpha(0.45f));
        var spinner = Kit.Spinner(loader, "LoaderSpinner", 72, new Vector2(0, 20));
        // The spinner's own switch is left on for good, so turning the loader layer on or off is
        // enough to show or hide it together with the dimming and the text.
        spinner.SetActive(true);
        Kit.Label(loader, "LoaderText", "Finding your tables\u2026", Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(400, 30), new Vector2(0, -48));
        loader.SetActive(false);
        lobby.Loader = loader;

        var maintenance = Kit.Dialog(Kit.Canvas("MaintenanceLayer", 50), MaintenanceNode, "MaintenanceDim", "MaintenanceBox", new Vector2(600, 300), "MaintenanceTitle", MaintenanceTextNode, 120, "Maintenance");
        Kit.Button(maintenance.Panel, "MaintenanceOk", "OK", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary,
            () => maintenance.Box.SetActive(false), Kit.Bottom);
        maintenance.Box.SetActive(false);
        // The controller gets the dialog's outer box, the same node that OK hides, so showing it
        // again brings back the dimming and the panel together. The message label is passed
        // separately so that its text can be set before the box is shown.
        lobby.maintenancePanel = maintenance.Box;
        lobby.maintenanceText = maintenance.Message;

        var retry = Kit.Dialog(Kit.Canvas("RetryLayer", 45), RetryPanelNode, "RetryDim", "RetryBox", new Vector2(600, 300), "RetryTitle", "RetryText", 120, "Not connected");
        retry.Message.Value = "The Teen Patti lobby could not be reached. Check your connection and try again.";
        // The press only calls RetryEntry; unlike OK in the maintenance dialog, the button does
        // not close its own box. Hiding the dialog is up to the controller, which holds the box as
        // entryRetryPanel.
        Kit.Button(retry.Panel, RetryButtonNode, "Retry", new Vector2(160, 50), new Vector2(-90, 24), ButtonStyle.Primary, lobby.RetryEntry, Kit.Bottom);
        Kit.Button(retry.Panel, "RetryLeave", "Main lobby", new Vector2(160, 50), new Vector2(90, 24), ButtonStyle.Secondary,
            () => Client.Shell.Loader.SceneKey.Open(Client.Shell.Loader.SceneKey.Lobby), Kit.Bottom);
        retry.Box.SetActive(false);
        lobby.entryRetryPanel = retry.Box;
    }
}
