/*
 * Assembles the lobby's node tree in code and wires it to one TestLobby component. The class holds
 * no state of its own: Build creates the component, passes it to the helpers, and they store
 * nodes, texts and hidden templates in its fields and hook its methods to buttons. Build works
 * from back to front, since a later sibling is drawn over an earlier one. Header has to run before
 * BottomBar and Panels, because both use what it made. Panels are built hidden, and buttons show
 * them later, partly through a lookup by node name.
 */
using System.Numerics;
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Casino;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Scrolling;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// Builds the main lobby in the landscape or the portrait layout (the screen's orientation picks one):
/// the header with avatar, name, balance and badges, the category tabs, the pages of game icons, the
/// settings bar, and the wallet, language and bind-mobile panels. The controller's object is named
/// "ScriptLandscape" or "ScriptPortrait" and is shown last, once everything it drives exists.
/// </summary>
public static class LobbyScene
{
    public const string Name = SceneKey.Lobby;

    public const string LoaderNode = "Loader";
    public const string BalanceNode = "UserBalance";
    public const string UserNameNode = "UserName";
    /// <summary>
    /// Both layouts give their tab container this name, so a lookup by it works in either
    /// orientation.
    /// </summary>
    public const string CategoryParentNode = "CategoryItemParent";
    public const string PagesNode = "GamePages";
    /// <summary>
    /// The three landscape holders for game icons share one area: this strip of pages, the single
    /// row of FewNode and the two slots of MixedNode. Only the FewNode row is left active by the
    /// build.
    /// </summary>
    public const string PagesContentNode = "GamePrefabParent_6plus";
    public const string FewNode = "GamePrefabParent_less4";
    public const string MixedNode = "GamePrefabParent_less6_more3";
    /// <summary>
    /// Portrait has one holder for its icons, this strip inside the PortScrollerNode window, with
    /// the dots and arrows of ToggleBarNode as its pager.
    /// </summary>
    public const string PortPagesNode = "GameIconHeaderParent";
    public const string PortScrollerNode = "PortScroller";
    public const string ToggleParentNode = "ToggleParent";
    public const string ToggleBarNode = "ToggleBar";
    public const string PortPreviousPage = "PortPreviousPage", PortNextPage = "PortNextPage";
    public const string VeskParentNode = "GameParentVesk";
    public const string ListUnavailableNode = "GameListUnavailable", ListUnavailableTextNode = "GameListUnavailableText", RetryListButton = "RetryGameList";
    /// <summary>
    /// The chat and language buttons are created under these names, but BottomBar then renames
    /// their nodes to ChatOption and LanguageOption. A search of the finished tree for those two
    /// has to use the option names.
    /// </summary>
    public const string MusicButton = "MusicButton", ChatButton = "ChatButton", LanguageButton = "LanguageButton";
    /// <summary>
    /// Used for one button per layout: in the landscape header, or inside the portrait wallet.
    /// </summary>
    public const string ChipsButton = "ChipsButton";
    public const string WalletButton = "WalletButton", LogoutButton = "LogoutButton", AddCashButton = "AddCash", PrintSetUpButton = "PrintSetUpButton";
    /// <summary>
    /// WalletPanel is also a lookup key: ShowPanel searches the tree for it when a button is
    /// pressed, so the dialog must keep exactly this name.
    /// </summary>
    public const string WalletPanel = "WalletPanel", LanguagePanel = "ChangeLanguagePanel", LanguageContent = "ChangeLanguageContent";
    public const string BindPanel = "UpdateMobileNumberPanel", BindPanelQrv = "UpdateMobileNumberPanelQRV", BindExit = "ExitBtnBind";
    public const string MessageBadge = "MessageBadge", PromoBadge = "PromoBadge";
    public const string MsgCountNode = "MsgCountText", PromoCountNode = "PromoCountText";
    public const string SoundOn = "SoundOn", SoundOff = "SoundOff", ChatOn = "ChatOn", ChatOff = "ChatOff";
    public const string SideMenu = "CommonMenuPanel", SideMenuPanel = "SideMenuPanel", AvatarButton = "Avatar";

    /// <summary>Option names that hide a lobby object of the same name.</summary>
    public const string ChatOption = "chat", LanguageOption = "language", ReferralOption = "referral";

    /// <summary>
    /// The order of the calls below is the drawing order, apart from the header, which is moved up
    /// once the bottom bar exists. A new panel belongs after the news strip and before the busy
    /// indicator if it should cover the lobby but stay under the popups.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Read once and passed down, so the helpers agree on one layout. Turning the screen
        // afterwards changes nothing here; the other layout needs a new build.
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        // Reads the back key for the stack: the panel or popup shown last closes first.
        root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        Kit.Background(root, "Background");
        // Created only when there is none yet, so building the lobby again keeps the player that
        // is already there.
        if (AudioPlayer.instance == null) AudioPlayer.Create();

        // Created before the visible parts because the helpers need the component: they write to
        // its fields and pass its methods to buttons as handlers.
        var controllerNode = new Node(portrait ? TestLobby.PortraitName : TestLobby.LandscapeName, root);
        // Kept inactive while its fields are still null. If it were active from the start, the
        // controller could run against nodes that have not been built.
        controllerNode.SetActive(false);
        var lobby = controllerNode.AddComponent<TestLobby>();

        // Runs first of the helpers: the portrait BottomBar looks up "Header" to place the
        // referral code, and Panels takes the club status label from the lobby.
        Header(root, lobby, portrait);
        if (portrait) PortraitGames(root, lobby);
        else LandscapeGames(root, lobby);
        BottomBar(root, lobby, portrait);
        // The balance drop-down hangs from the header over the tabs and tiles: the header is drawn after them, under every panel.
        root.Find("Header")?.SetAsLastSibling();
        // The ticker belongs to the lobby's face: every panel and popup after it is drawn over it and takes the pointer first.
        LobbySideMenu.NewsStripOf(root, portrait ? 120 : 84);
        Panels(root, lobby, portrait);
        LobbyHistoryPanel.Build(root, lobby, portrait);
        SideMenuOf(root, lobby, portrait);
        LobbyMessagesPanel.Build(root, lobby, portrait);
        LobbyPromotionsPanel.Build(root, lobby, portrait);
        LobbyBootListsPanel.Build(root, lobby, portrait);
        LobbyBannerPanel.Build(root, lobby, portrait);

        // Follows the same pattern as Container: a hidden "Template" is the first child, so real
        // entries start at index 1. The holder itself is hidden too.
        var vesk = new Node(VeskParentNode, root);
        new Node("Template", vesk).SetActive(false);
        vesk.SetActive(false);
        lobby.gameParentVesk = vesk;

        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "LoaderDim", Theme.Dim.WithAlpha(0.35f));
        // The spinner is switched on here while its parent is about to be switched off, so showing
        // the Loader node alone is enough to bring up both the dim and the spinner.
        Kit.Spinner(loader, "LoaderSpinner", 72, Vector2.Zero).SetActive(true);
        loader.SetActive(false);
        lobby.Loader = loader;

        CasinoLaunchPanels.Add(root);
        // The agent's print set-up sits over the lobby's panels, under the busy indicator and popups; its OK hides it again.
        lobby.SetPrintPanel = PrintSetUp.PrintSetUpLayout.Add(root, shown: false).Node;
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopupHandler();
        ToastLayouts.AddToast();
        ToastLayouts.AddMessageManager();
        // Must stay the last step: from here on the controller may use any field that the chosen
        // layout fills in.
        controllerNode.SetActive(true);
    }

    // ------------------------------------------------------------ header

    // Room for the name beside the avatar: from x 102 to 12 short of the landscape Offers button (x 374 in 1280).
    private const float NameWidth = 260;

    /// <summary>
    /// Lays out the top bar. Landscape has one row at half height. Portrait has two: avatar, name
    /// and balance at 0.62 of the 150 units (93 up from the bottom), and the buttons at 0.2 (30
    /// up), where BottomBar later adds the referral code.
    /// </summary>
    private static void Header(Node root, TestLobby lobby, bool portrait)
    {
        float h = portrait ? 150 : 96;
        var bar = Kit.Panel(root, "Header", new Vector2(0, h), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // The panel is made with width 0 and then anchored to both top corners. With such anchors
        // the size is added to the parent's width, so 0 means the full screen width at any
        // resolution.
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.SizeDelta = new Vector2(0, h);
        Kit.Block(bar, "HeaderRim", new Vector2(0, 2), Vector2.Zero, Theme.Gold.WithAlpha(0.6f), anchor: Kit.Bottom).Node.Rect.SizeDelta = new Vector2(0, 2);
        // The rim gets the same treatment along the bar's lower edge: anchored to both bottom
        // corners, its width of 0 becomes the full width and only the 2 units of height remain.
        var rim = bar.Find("HeaderRim")!.Rect;
        rim.AnchorMin = Vector2.Zero;
        rim.AnchorMax = new Vector2(1, 0);

        var left = new Vector2(0, portrait ? 0.62f : 0.5f);
        var avatarBox = Kit.Box(bar, "Avatar", new Vector2(64, 64), new Vector2(24, 0), left, new Vector2(0, 0.5f));
        // A radius of 32 on a 64 box makes a circle. The discs laid over it are 58 wide, so 3
        // units of gold stay visible all round as the ring.
        var ring = avatarBox.AddComponent<Image>();
        ring.Color = Theme.Gold;
        ring.CornerRadius = 32;
        // The avatar opens the side menu, as the back key does.
        var avatarButton = avatarBox.AddComponent<Button>();
        avatarButton.TargetGraphic = ring;
        // The menu instance is looked up at the press, not now, because SideMenuOf runs after the
        // header is built. With no menu present the press does nothing.
        avatarButton.OnClick.AddListener(() => CommonMenuPanel.instance?.OnMenuBtnClick());
        var back = Kit.Block(avatarBox, "AvatarBack", new Vector2(58, 58), Vector2.Zero, Theme.Panel, 29);
        back.GradientBottom = Theme.PanelLow;
        Kit.Label(avatarBox, "AvatarInitial", "\u2660", 30, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(58, 58), Vector2.Zero);
        // The player's picture covers the suit mark once it arrives; until then the face is clear.
        var face = Kit.Block(avatarBox, "PlayerAvatar", new Vector2(58, 58), Vector2.Zero, Color.White.WithAlpha(0), 29);
        // The picture lies over the whole button, so it is taken out of pointer hits and the press
        // goes to the avatar beneath.
        face.RaycastTarget = false;
        lobby.playerAvatar = face;

        // The name and the club status end a gap before the first header button (Offers in landscape);
        // a long name or status shrinks to that width rather than running under the button.
        lobby.userName = Kit.Label(bar, UserNameNode, "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(NameWidth, 32), new Vector2(102, 14), new Vector2(0, 0.5f)).ShrinkToFit(Theme.TinySize);
        // Panels later stores this label's node as lobby.clubRow, so the label must exist before
        // Panels runs.
        lobby.mainClubStatus_Text = Kit.Label(bar, "ClubStatus", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, wrap: false)
            .At(left, new Vector2(NameWidth, 26), new Vector2(102, -18), new Vector2(0, 0.5f)).ShrinkToFit(Theme.TinySize);

        // Balance pill: coin, amount, and the add-cash button.
        var right = new Vector2(1, portrait ? 0.62f : 0.5f);
        // With the pivot moved to the right edge, the x offset is the distance from the screen's
        // right side. In landscape the pill covers 300 to 590 from the right: 20 clear of the
        // Chips button, which ends at 280, and 20 clear of Messages, which starts at 610.
        var pill = Kit.Panel(bar, "BalancePanel", new Vector2(portrait ? 300 : 290, 56), new Vector2(portrait ? -24 : -300, 0), right, PanelStyle.Plain, 28).Node;
        pill.Rect.Pivot = new Vector2(1, 0.5f);
        Kit.Block(pill, "Coin", new Vector2(40, 40), new Vector2(10, 0), Theme.Gold, 20, new Vector2(0, 0.5f)).Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(pill, "CoinMark", "\u20B9", 24, Theme.Ink, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(10, 0), new Vector2(0, 0.5f));
        lobby.userbalance = Kit.Label(pill, BalanceNode, "0", Theme.ButtonSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(150, 40), new Vector2(60, 0), new Vector2(0, 0.5f)).ShrinkToFit(Theme.TinySize);
        // Ends 56 in from the pill's right edge, because the add-cash button takes the stretch
        // from 8 to 48.
        lobby.amount_unitTxt = Kit.Label(pill, "AmountUnit", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(50, 30), new Vector2(-56, 0), new Vector2(1, 0.5f));
        var add = Kit.Button(pill, AddCashButton, "+", new Vector2(40, 40), new Vector2(-8, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 28);
        add.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // Starts hidden. The lobby receives the node as addcashOnLobby, which is the handle for
        // showing it.
        add.Node.SetActive(false);
        add.OnClick.AddListener(lobby.InAppBrowserOpen_AddCash);
        lobby.addcashOnLobby = add.Node;
        // Built under the pill, so it belongs to the header and comes along when Build raises the
        // header over the tabs and tiles.
        Client.Services.BalanceManager.Build(pill);

        if (portrait)
        {
            var row = new Vector2(1, 0.2f);
            // Offsets count from the right edge to each button's right edge. Wallet covers 24 to
            // 164, Messages 180 to 320 and Offers 336 to 476, which leaves 16 between neighbours.
            // Changing one width means shifting the buttons after it.
            IconButton(bar, lobby, WalletButton, "Wallet", new Vector2(-24, 0), row, () => ShowPanel(lobby, WalletPanel), 140).Captioned("wallet");
            BadgeButton(bar, lobby, "Messages", new Vector2(-180, 0), row, MessageBadge, MsgCountNode, true);
            BadgeButton(bar, lobby, "Offers", new Vector2(-336, 0), row, PromoBadge, PromoCountNode, false);
        }
        else
        {
            IconButton(bar, lobby, WalletButton, "Wallet", new Vector2(-24, 0), right, () => ShowPanel(lobby, WalletPanel), 120).Captioned("wallet");
            IconButton(bar, lobby, ChipsButton, "Chips", new Vector2(-160, 0), right, () => ShowChips(root), 120).Captioned("chips");
            BadgeButton(bar, lobby, "Messages", new Vector2(-610, 0), right, MessageBadge, MsgCountNode, true);
            // The right edge is 766 from the right and the button is 140 wide, so on a 1280 screen
            // it starts at 1280 - 906 = 374. NameWidth depends on that figure: 102 + 260 = 362,
            // which is 12 short of it. Move this button and NameWidth has to follow.
            BadgeButton(bar, lobby, "Offers", new Vector2(-766, 0), right, PromoBadge, PromoCountNode, false);
        }
    }

    /// <summary>The chip-transfer panel, found under the scene's root when the button is pressed.</summary>
    private static void ShowChips(Node root) => root.Find(Client.Services.CashierManager.Panel)?.SetActive(true);

    private static Button IconButton(Node parent, TestLobby lobby, string name, string caption, Vector2 position, Vector2 anchor, Action onClick, float width = 140)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(width, 50), position, ButtonStyle.Secondary, onClick, anchor, fontSize: Theme.SmallSize);
        // The pivot copies the anchor's side, so the position is measured to the button's near
        // edge. With anchor x 1 and offset -160, a button 120 wide covers 160 to 280 from the
        // right.
        b.Node.Rect.Pivot = new Vector2(anchor.X, 0.5f);
        return b;
    }

    /// <summary>
    /// Builds a header button with a count badge and gives the badge to the lobby. The node name
    /// comes from the caption, so "Offers" becomes "OffersButton"; changing the caption text
    /// therefore changes the name that lookups need.
    /// </summary>
    private static void BadgeButton(Node parent, TestLobby lobby, string caption, Vector2 position, Vector2 anchor, string badgeName, string textName, bool messages)
    {
        var b = IconButton(parent, lobby, caption + "Button", caption, position, anchor, () => Log.Info($"Lobby: the {caption.ToLowerInvariant()} panel opens in a later version."), 140)
            .Captioned(messages ? "message" : LobbySideMenu.OffersCaption);
        var badge = Kit.Block(b.Node, badgeName, new Vector2(30, 30), new Vector2(-4, -4), Theme.Danger, 15, new Vector2(1, 1)).Node;
        // With a centred pivot the middle of the badge sits 4 units in from the button's top right
        // corner. Being 30 wide, it sticks out 11 units past both edges.
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var text = Kit.Label(badge, textName, "", Theme.TinySize, Color.White, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        badge.SetActive(false);
        // The flag decides which pair of lobby fields receives the badge and its text. The node
        // and the text are kept apart so that the count can be written and the badge shown or
        // hidden independently.
        if (messages)
        {
            lobby.msgCount = badge;
            lobby.msgCountText = text;
        }
        else
        {
            lobby.promoCount = badge;
            lobby.promoCountText = text;
        }
    }

    // ------------------------------------------------------------ game icons

    /// <summary>A game icon template: face (picture, emblem, caption on background, name band) and a lock cover as the second child.</summary>
    private static Node IconTemplate(Node parent, string name, Vector2 size, bool large)
    {
        // LobbyItemData collects references to the parts made below, so code that fills an icon
        // need not search by name. The order of creation matters: picture, emblem, "Other" and
        // name band are stacked in that order within the face, and the lock cover lies over them
        // all.
        var icon = Kit.Box(parent, name, size, Vector2.Zero);
        var tile = icon.AddComponent<Image>();
        Kit.Style(tile, PanelStyle.Plain, 18);
        var button = icon.AddComponent<Button>();
        button.TargetGraphic = tile;
        var item = icon.AddComponent<LobbyItemData>();
        item.button = button;

        var face = Kit.Fill(icon, "Face");
        var picture = Kit.Fill(face, "Picture").AddComponent<Image>();
        // On a stretched rect a negative size is an inset: -12 leaves a border of 6 units on each
        // side, through which the tile behind shows.
        picture.Node.Rect.SizeDelta = new Vector2(-12, -12);
        picture.CornerRadius = 14;
        picture.RaycastTarget = false;
        // A picture drawn for the landscape tile shows its middle on the taller portrait and large tiles.
        picture.CropToFill = true;
        item.gameIcon = picture;
        var emblem = Kit.Label(face, "Emblem", "", large ? 96 : 64, Color.White.WithAlpha(0.9f), bold: true, wrap: false);
        emblem.Node.Rect.Stretch();
        // Lifted 18 units off centre, towards the space that the name band leaves free.
        emblem.Node.Rect.AnchoredPosition = new Vector2(0, 18);
        item.emblemText = emblem;
        // When shown, this coloured cover hides the picture and the emblem because it comes after
        // them. The name band is added later still and stays readable on top. It starts hidden, so
        // the picture is the default look.
        var other = Kit.Fill(face, "Other");
        var bg = Kit.Fill(other, "OtherBg").AddComponent<Image>();
        bg.Color = Theme.Secondary;
        bg.GradientBottom = Theme.SecondaryLow;
        bg.CornerRadius = 14;
        bg.RaycastTarget = false;
        bg.Node.Rect.SizeDelta = new Vector2(-12, -12);
        var caption = Kit.Label(other, "Caption", "", large ? Theme.TitleSize : Theme.HeadingSize, Theme.Text, bold: true);
        Kit.Inset(caption.Node, 16);
        other.SetActive(false);
        item.gameBgIcon = bg;
        item.iconText = caption;
        item.otherObject = other;

        var band = Kit.Block(face, "NameBand", new Vector2(0, 44), new Vector2(0, 6), new Color(0, 0, 0, 0.55f), 12, Kit.Bottom).Node;
        // The band spans the icon's width less 12, and the name inside loses another 16. On a
        // portrait icon of 316 that gives a band of 304 and 288 units for the text.
        band.Rect.AnchorMin = new Vector2(0, 0);
        band.Rect.AnchorMax = new Vector2(1, 0);
        band.Rect.SizeDelta = new Vector2(-12, 44);
        band.Rect.Pivot = new Vector2(0.5f, 0);
        item.nameText = Kit.Label(band, "Name", "", large ? Theme.ButtonSize : Theme.BodySize, Theme.Text, bold: true, wrap: false);
        item.nameText.Node.Rect.Stretch();
        item.nameText.Node.Rect.SizeDelta = new Vector2(-16, 0);
        // A long name ("Rozedo Ruzuda Dark Theme PC") shrinks to its band instead of running over the next tile.
        item.nameText.BestFit = true;
        item.nameText.MinSize = Theme.TinySize;
        // The upper limit is the label's normal size, so best fit can only shrink a name and a
        // short one is not blown up to fill the band.
        item.nameText.MaxSize = item.nameText.FontSize;

        var lockCover = Kit.Fill(icon, "Lock");
        var dim = lockCover.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.06f, 0.62f);
        dim.CornerRadius = 18;
        // The cover lets the pointer through, so a locked icon's button still gets the press and
        // its handler has to deal with the lock.
        dim.RaycastTarget = false;
        var pill = Kit.Panel(lockCover, "LockPill", new Vector2(150, 42), Vector2.Zero, Kit.Center, PanelStyle.Toast, 21).Node;
        Kit.Label(pill, "LockText", "LOCKED", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).Captioned("locked").Node.Rect.Stretch();
        lockCover.SetActive(false);
        icon.SetActive(false);
        return icon;
    }

    /// <summary>A row container whose first child is a hidden template (a placeholder unless <paramref name="placeholder"/> is false, when the caller adds the real template first).</summary>
    private static Node Container(Node parent, string name, Vector2 size, Vector2 position, float spacing, Vector2? anchor = null, bool placeholder = true)
    {
        var n = Kit.Box(parent, name, size, position, anchor);
        var row = n.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only places its children and does not resize them: with control and expansion
        // off, each keeps the size it was built with. Children must therefore bring their own
        // width and height.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The hidden node takes child index 0, so real entries begin at 1 whether the holder has a
        // true template or just this empty one.
        if (placeholder) new Node("Template", n).SetActive(false);
        return n;
    }

    /// <summary>
    /// Builds the hidden tab template and passes it to the lobby. Icon, label inset and corner
    /// radius all derive from the tab's height, so the two layouts can use different sizes. The
    /// width is not used in those sums.
    /// </summary>
    private static void CategoryTemplate(Node parent, TestLobby lobby, Vector2 size)
    {
        var tab = Kit.Box(parent, "CategoryItem", size, Vector2.Zero);
        var back = tab.AddComponent<Image>();
        Kit.Style(back, PanelStyle.Plain, size.Y / 2);
        var button = tab.AddComponent<Button>();
        button.TargetGraphic = back;
        var holder = tab.AddComponent<CategoryDataHolder>();
        // Added before the icon and the label so that the highlight covers the tab's back but
        // stays behind both of them.
        var selected = Kit.Fill(tab, "Selected");
        var glow = selected.AddComponent<Image>();
        glow.Color = Theme.Accent;
        glow.GradientBottom = Theme.AccentLow;
        glow.CornerRadius = size.Y / 2;
        glow.RaycastTarget = false;
        selected.SetActive(false);
        var picture = Kit.Box(tab, "CategoryIcon", new Vector2(size.Y - 16, size.Y - 16), new Vector2(8, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f)).AddComponent<Image>();
        picture.CornerRadius = (size.Y - 16) / 2;
        picture.RaycastTarget = false;
        var label = Kit.Label(tab, "CategoryName", "", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        label.Node.Rect.SizeDelta = new Vector2(-size.Y, 0);
        // The narrowing and the shift together place the text beside the icon. For a 200 by 56 tab
        // the icon covers 8 to 48; the label is 144 wide with its centre at 120, so it covers 48
        // to 192 and leaves 8 at the right.
        label.Node.Rect.AnchoredPosition = new Vector2(size.Y / 2 - 8, 0);
        holder.categoryIcon = picture;
        holder.selectedIndicator = selected;
        holder.label = label;
        holder.button = button;
        tab.SetActive(false);
        lobby.categoryItem = tab;
    }

    private static void LandscapeGames(Node root, TestLobby lobby)
    {
        // With the centred pivot set next, the row covers 102 to 166 below the top, 6 under the 96
        // high header. Five tabs need 5 x 200 + 4 x 18 = 1072 of the 1180 units; a sixth would
        // bring it to 1290 and run out of the row.
        var tabs = Container(root, CategoryParentNode, new Vector2(1180, 64), new Vector2(0, -134), 18, Kit.Top, placeholder: false);
        tabs.Rect.Pivot = new Vector2(0.5f, 0.5f);
        CategoryTemplate(tabs, lobby, new Vector2(200, 56));
        lobby.categoryItemParent = tabs;
        lobby.categoryPanel = tabs;
        // Occupies almost the same place as the tabs (centres 140 and 134 below the top), so the
        // two overlap if both are shown. The lobby holds both nodes.
        var single = Kit.Label(root, "CategoryPanelSwap", "Games", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(600, 50), new Vector2(0, -140), Kit.Center);
        lobby.categoryPanelSwap = single.Node;

        var area = Kit.Box(root, "GameArea", new Vector2(1160, 430), new Vector2(0, -26));
        var few = Container(area, FewNode, new Vector2(1160, 400), Vector2.Zero, 36);
        lobby.gamePrefabParent_less4 = few;
        // Two slots of 560 with a gap of 30 take 1150 of the 1160 units. This node gets no
        // template of its own: its children are Slot0 and Slot1, in that order, and the hidden
        // template sits inside each slot.
        var mixed = Kit.Box(area, MixedNode, new Vector2(1160, 400), Vector2.Zero);
        var mixedRow = mixed.AddComponent<HorizontalLayoutGroup>();
        mixedRow.Spacing = 30;
        mixedRow.ChildAlignment = TextAnchor.MiddleCenter;
        mixedRow.ChildControlWidth = false;
        mixedRow.ChildControlHeight = false;
        mixedRow.ChildForceExpandWidth = false;
        mixedRow.ChildForceExpandHeight = false;
        var slot0 = Container(mixed, "Slot0", new Vector2(560, 400), Vector2.Zero, 24);
        var slot1 = Kit.Box(mixed, "Slot1", new Vector2(560, 400), Vector2.Zero);
        var grid1 = slot1.AddComponent<GridLayoutGroup>();
        // Two columns of 268 with a gap of 24 fill the slot's 560 exactly, and two rows of 188
        // with the same gap fill its 400. A third row would spill out.
        grid1.CellSize = new Vector2(268, 188);
        grid1.Spacing = new Vector2(24, 24);
        grid1.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid1.ConstraintCount = 2;
        grid1.ChildAlignment = TextAnchor.MiddleCenter;
        new Node("Template", slot1).SetActive(false);
        _ = slot0;
        mixed.SetActive(false);
        lobby.gamePrefabParent_less6_more3 = mixed;

        var pages = Kit.Box(area, PagesNode, new Vector2(1160, 430), Vector2.Zero);
        var (_, content) = PageStrip(pages, PagesContentNode);
        new Node("Template", content).SetActive(false);
        // Built inside the strip and moved out below. The page is as wide as the window, 1160, so
        // exactly one page is seen at a time; the two widths must change together.
        var page = Kit.Box(content, "GamePage", new Vector2(1160, 430), Vector2.Zero);
        var element = page.AddComponent<LayoutElement>();
        element.PreferredWidth = 1160;
        element.MinWidth = 1160;
        var grid = page.AddComponent<GridLayoutGroup>();
        // Three columns take 3 x 352 + 2 x 28 = 1112 of 1160, and two rows take 2 x 196 + 26 = 418
        // of 430. A page therefore has room for six icons.
        grid.CellSize = new Vector2(352, 196);
        grid.Spacing = new Vector2(28, 26);
        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        page.SetActive(false);
        // The page template lives outside the strip, so the strip holds only real pages.
        page.SetParent(area);
        var view = pages.AddComponent<SnapPageView>();
        lobby.pageView = view;
        lobby.gamePrefabParent_6plus = content;
        lobby.gamePrefabParent_6plus_page = page;
        pages.SetActive(false);

        // The arrows hang from the root, so the strip's mask does not clip them and hiding the
        // strip does not hide them. The offset of -26 is the game area's own and keeps them level
        // with its middle.
        var prev = Kit.Button(root, "PreviousPage", "\u2039", new Vector2(48, 96), new Vector2(14, -26), ButtonStyle.Secondary, () => view.PreviousScreen(), new Vector2(0, 0.5f), fontSize: 40);
        prev.Node.Rect.Pivot = new Vector2(0, 0.5f);
        var next = Kit.Button(root, "NextPage", "\u203A", new Vector2(48, 96), new Vector2(-14, -26), ButtonStyle.Secondary, () => view.NextScreen(), new Vector2(1, 0.5f), fontSize: 40);
        next.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // Added after the three holders so that the notice is drawn over whichever of them is
        // showing.
        ListUnavailable(area, lobby, new Vector2(760, 240));

        var templates = Kit.Box(root, "IconTemplates", Vector2.Zero, Vector2.Zero);
        // Three large icons with the FewNode spacing of 36 would need 3 x 360 + 72 = 1152, just
        // inside that row's 1160.
        lobby.gamePrefabLarge = IconTemplate(templates, "GameIconLarge", new Vector2(360, 380), true);
        // Has the size of a page cell, 352 by 196, so its picture and text are proportioned for
        // the place where the grid would put it.
        lobby.gamePrefabSamll = IconTemplate(templates, "GameIconSmall", new Vector2(352, 196), false);
        lobby.gamePrefab = IconTemplate(templates, "GameIcon", new Vector2(300, 250), false);
    }

    /// <summary>The notice that stands in for the games when the list could not be had: what happened, in words, and a retry.</summary>
    private static void ListUnavailable(Node parent, TestLobby lobby, Vector2 size)
    {
        // Used by both layouts. The text starts empty and the panel hidden: the lobby has to write
        // the reason into listUnavailableText before it shows listUnavailable.
        var notice = Kit.Panel(parent, ListUnavailableNode, size, Vector2.Zero, Kit.Center, PanelStyle.Framed).Node;
        lobby.listUnavailableText = Kit.Label(notice, ListUnavailableTextNode, "", Theme.HeadingSize, Theme.Text, bold: true).Band(28, 96, 36);
        Kit.Button(notice, RetryListButton, "Retry", new Vector2(220, 60), new Vector2(0, 48), ButtonStyle.Primary, lobby.RetryGameList, Kit.Bottom,
            fontSize: Theme.ButtonSize);
        notice.SetActive(false);
        lobby.listUnavailable = notice;
    }

    /// <summary>A horizontal strip of pages in a clipped window: the pages stand side by side, each as high as the window.</summary>
    private static (ScrollRect Scroll, Node Content) PageStrip(Node window, string contentName)
    {
        // Cuts off the neighbouring pages; without it they would be visible on both sides of the
        // window.
        window.AddComponent<RectMask2D>();
        var scroll = window.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = new Node(contentName, window);
        content.Rect.AnchorMin = new Vector2(0, 0);
        content.Rect.AnchorMax = new Vector2(0, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        // With the pivot and both anchors on the left edge, the strip grows to the right as pages
        // are added and the first page stays in place.
        content.Rect.Pivot = new Vector2(0, 0.5f);
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = false;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        // Makes the strip as wide as its pages together, which gives the scroll its range: three
        // pages of 1160 make 3480. Pages keep their own width, so a page without one would add
        // nothing.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll, content);
    }

    private static void PortraitGames(Node root, TestLobby lobby)
    {
        // Portrait wraps the tabs in a window of the same width. The carousel sits on the window
        // and has the tab row as its content, so categoryPanel is the window here, while in
        // landscape it is the row itself.
        var bar = Kit.Box(root, "PortCategoryParent", new Vector2(700, 76), new Vector2(0, -200), Kit.Top);
        var tabs = Container(bar, CategoryParentNode, new Vector2(700, 76), Vector2.Zero, 14, placeholder: false);
        // Three tabs take 3 x 200 + 2 x 14 = 628 of the 700 units; a fourth makes 842, more than
        // the window holds.
        CategoryTemplate(tabs, lobby, new Vector2(200, 60));
        var carousel = bar.AddComponent<ScrollingNew_1>();
        carousel.mContent = tabs;
        lobby.categoryItemParent = tabs;
        lobby.categoryPanel = bar;
        lobby.port_categoryParent = bar;
        var single = Kit.Label(root, "CategoryPanelSwap", "Games", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).Captioned("games").At(Kit.Top, new Vector2(600, 50), new Vector2(0, -200), Kit.Center);
        lobby.categoryPanelSwap = single.Node;

        // The vertical position is a constant of TestLobby, so the controller and this layout work
        // from the same figure.
        var scroller = Kit.Box(root, PortScrollerNode, new Vector2(680, 820), new Vector2(0, TestLobby.PortScrollerTop), Kit.Top);
        var (scroll, content) = PageStrip(scroller, PortPagesNode);
        // Unlike the landscape page, this template stays in the strip as its hidden first child,
        // so real pages start at index 1. Its grid also sits on a child called "Grid" and not on
        // the page itself; icons belong under that child.
        var page = Kit.Box(content, "GameIconHeader", new Vector2(680, 820), Vector2.Zero);
        var element = page.AddComponent<LayoutElement>();
        element.PreferredWidth = 680;
        element.MinWidth = 680;
        var grid = Kit.Fill(page, "Grid").AddComponent<GridLayoutGroup>();
        // Three rows of two from the window's top, a page of six ending above the page dots.
        grid.CellSize = new Vector2(316, 232);
        // Two columns take 2 x 316 + 24 = 656 of 680. Three rows take 3 x 232 + 2 x 18 = 732 of
        // 820, and since the grid is aligned to the top, the 88 left over lie at the bottom.
        grid.Spacing = new Vector2(24, 18);
        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        page.SetActive(false);
        lobby.gameIconHeader = page;
        lobby.gameIconHeaderParent = content;
        lobby.port_scroller = scroller;

        var toggleBar = Kit.Box(root, ToggleBarNode, new Vector2(400, 30), new Vector2(0, 214), Kit.Bottom);
        var dots = Container(toggleBar, ToggleParentNode, new Vector2(400, 30), Vector2.Zero, 14, placeholder: false);
        var dot = Kit.Box(dots, "ToggleItem", new Vector2(22, 22), Vector2.Zero);
        var dotImage = dot.AddComponent<Image>();
        dotImage.CornerRadius = 11;
        var dotButton = dot.AddComponent<Button>();
        dotButton.TargetGraphic = dotImage;
        var toggle = dot.AddComponent<GameIconToggleList>();
        // Mind the names: the field called button takes the dot's Image, while the Button
        // component goes into itemButton.
        toggle.button = dotImage;
        toggle.itemButton = dotButton;
        toggle.enableSprite = false;
        dot.SetActive(false);
        toggleBar.SetActive(false);
        lobby.toggleItem = dot;
        // The lobby gets the inner row, where the dots belong, not the outer bar that also carries
        // the arrows.
        lobby.toggleParent = dots;

        // A child of the window and not of the strip, so the notice stays put when the pages
        // scroll.
        ListUnavailable(scroller, lobby, new Vector2(620, 300));

        // Needs both the scroll and the dot row, so it is added after they exist. The arrows come
        // after it because they take its methods as handlers.
        var pager = scroller.AddComponent<ScrollingNew>();
        pager.mScrollRect = scroll;
        pager.content = dots;

        // The arrows either side of the dots turn the pages one at a time; they show with the dots (more than one page).
        Kit.Button(toggleBar, PortPreviousPage, "\u2039", new Vector2(64, 48), new Vector2(-250, 0), ButtonStyle.Secondary, pager.Previous, Kit.Center, fontSize: 34);
        // The bar reaches 200 units to each side of its centre. An arrow 64 wide centred at 250
        // covers 218 to 282, so it stands outside the bar and clear of the dots.
        Kit.Button(toggleBar, PortNextPage, "\u203A", new Vector2(64, 48), new Vector2(250, 0), ButtonStyle.Secondary, pager.Next, Kit.Center, fontSize: 34);

        var templates = Kit.Box(root, "IconTemplates", Vector2.Zero, Vector2.Zero);
        // Portrait fills in this one icon template. The large and small ones, and the landscape
        // holders, stay unset in this layout, just as the dots and the portrait strip do in
        // landscape; shared controller code has to allow for that.
        lobby.gamePrefab = IconTemplate(templates, "GameIcon", new Vector2(316, 232), false);
    }

    // ------------------------------------------------------------ settings bar and panels

    private static void BottomBar(Node root, TestLobby lobby, bool portrait)
    {
        // Build passes the same pair, 120 and 84, to the news strip. Change them together.
        float h = portrait ? 120 : 84;
        var bar = Kit.Panel(root, "BottomBar", new Vector2(0, h), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0).Node;
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.SizeDelta = new Vector2(0, h);
        // The row sets the places, so the buttons are given position zero and appear from left to
        // right in the order they are created here.
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = portrait ? 12 : 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The sizes are chosen to fit one row. Landscape: 3 x 190 + 240 + 160 + 170 plus five gaps
        // of 20 makes 1240. Portrait: 3 x 160 + 150 plus three gaps of 12 makes 666. Another
        // button needs a new sum.
        var size = new Vector2(portrait ? 160 : 190, 56);

        // The button's own caption is empty. Two labels lie over each other on it, one for each
        // state, and the lobby receives both nodes so that it can show the one that applies.
        var music = Kit.Button(bar, MusicButton, "", size, Vector2.Zero, ButtonStyle.Secondary, lobby.ToggleMusic, fontSize: Theme.SmallSize);
        lobby.soundOn = Kit.Label(music.Node, SoundOn, "Music: On", Theme.SmallSize, Color.White, bold: true, wrap: false).Captioned("musicon").Node;
        lobby.soundOn.Rect.Stretch();
        lobby.soundOff = Kit.Label(music.Node, SoundOff, "Music: Off", Theme.SmallSize, Theme.TextFaint, bold: true, wrap: false).Captioned("musicoff").Node;
        lobby.soundOff.Rect.Stretch();

        var chat = Kit.Button(bar, ChatButton, "", size, Vector2.Zero, ButtonStyle.Secondary, lobby.ToggleChat, fontSize: Theme.SmallSize);
        // The node must carry the option's name, since options hide a lobby object by matching
        // names.
        chat.Node.Name = ChatOption;
        lobby.chatOn = Kit.Label(chat.Node, ChatOn, "Chat: On", Theme.SmallSize, Color.White, bold: true, wrap: false).Captioned("chaton").Node;
        lobby.chatOn.Rect.Stretch();
        lobby.chatOff = Kit.Label(chat.Node, ChatOff, "Chat: Off", Theme.SmallSize, Theme.TextFaint, bold: true, wrap: false).Captioned("chatoff").Node;
        lobby.chatOff.Rect.Stretch();

        var language = Kit.Button(bar, LanguageButton, "Language", size, Vector2.Zero, ButtonStyle.Secondary, lobby.ChangeLanguageButtonClicked, fontSize: Theme.SmallSize)
            .Captioned("language");
        language.Node.Name = LanguageOption;

        // In portrait the bar has no room for the referral code: it sits in the header under the name.
        var header = portrait ? root.Find("Header") : null;
        // Falls back to the bottom bar when there is no header to use, which covers landscape and
        // also a portrait build where "Header" is not found. In the header it shares the 0.2 row
        // with the buttons, at the opposite end.
        var referral = header != null
            ? Kit.Panel(header, ReferralOption, new Vector2(200, 52), new Vector2(24, 0), new Vector2(0, 0.2f), PanelStyle.Plain, 14).Node
            : Kit.Panel(bar, ReferralOption, new Vector2(240, 56), Vector2.Zero, style: PanelStyle.Plain, radius: 14).Node;
        if (header != null) referral.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(referral, "ReferralCaption", "Referral code", Theme.TinySize, Theme.TextMuted, wrap: false).Captioned("referralcode").Band(5, 18, 8);
        lobby.referralCodeText = Kit.Label(referral, "ReferralCode", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).Band(22, 28, 8);
        // Both fields refer to the same label, so a write through either one changes the text seen
        // on screen.
        lobby.referraltext = lobby.referralCodeText;

        // The desktop form sells tickets: its agent sets up printing here. The upright (mobile) form has no printer.
        if (!portrait)
            Kit.Button(bar, PrintSetUpButton, "Print setup", new Vector2(160, 56), Vector2.Zero, ButtonStyle.Secondary, lobby.OpenPrintSetUp, fontSize: Theme.SmallSize)
                .Captioned("printsetup");
        Kit.Button(bar, LogoutButton, "Logout", new Vector2(portrait ? 150 : 170, 56), Vector2.Zero, ButtonStyle.Danger, lobby.ShowExitPopup, fontSize: Theme.SmallSize);
        // The objects that options can hide, each named after its option. Music, print setup and
        // logout are left out, so they do not take part in this.
        lobby.gameOptionsObjects = [chat.Node, language.Node, referral];
    }

    /// <summary>
    /// Searches from the top of the tree at the moment of the press, so a button may point to a
    /// panel that is built after it. A name that is not found does nothing and raises no error, so
    /// a mistyped name shows up only as a dead button.
    /// </summary>
    private static void ShowPanel(TestLobby lobby, string name) => lobby.Node.Root.Find(name)?.SetActive(true);

    /// <summary>The side menu (<see cref="LobbySideMenu"/>), with the lobby's own panels behind its entries.</summary>
    private static void SideMenuOf(Node root, TestLobby lobby, bool portrait)
    {
        // The menu is built first and its entries are assigned afterwards by key. The handlers run
        // only when an entry is chosen, and the panels they open were already created by Panels.
        var menu = LobbySideMenu.Build(root, lobby, portrait, SideMenu, SideMenuPanel);
        menu.entries["wallet"] = () => ShowPanel(lobby, WalletPanel);
        menu.entries["game_history"] = lobby.OpenGameHistory;
        menu.entries["profile"] = () => AccountPanels.Open(AccountPanels.ProfileNode);
        menu.entries["password"] = () => AccountPanels.Open(AccountPanels.PasswordNode);
        // Built after the menu, so it is drawn over it. The component sits on the dialog's outer
        // box, so its Node is the whole dialog, and showing that node also triggers the refresh of
        // code and invitation.
        menu.referralPanel = LobbyReferralPanel.Build(root, portrait ? 640f : 620f).Node;
    }

    private static string MyInfoName() => Client.Net.MyInfo.Firstname.Length > 0 ? Client.Net.MyInfo.Firstname : Client.Net.MyInfo.My_UserName;

    /// <summary>
    /// Creates the dialogs and leaves each of them hidden. The order counts where one dialog opens
    /// another: the one opened must come later to be drawn on top.
    /// </summary>
    private static void Panels(Node root, TestLobby lobby, bool portrait)
    {
        var width = portrait ? 640f : 620f;
        // Wallet.
        // The portrait wallet carries a Chips button above Close: it stands taller, so that button lies below the last row.
        var wallet = Kit.Dialog(root, WalletPanel, "WalletDim", "WalletBox", new Vector2(width, portrait ? 520 : 470), "WalletTitle", "WalletMessage", 10, "Wallet");
        wallet.Title.Captioned("wallet");
        var rows = new (string Label, string Code, string Node)[]
        {
            ("Cash balance", "cashbalance", "MainCashBalance"), ("Promotion balance", "promotionbalance", "MainPromoBalance"),
            ("In-game balance", "ingamebalance", "MainInGameBalance"), ("Withdrawable", "withdrawable", "MainTotalWithDrawl"),
        };
        // Makes one wallet line and returns just the value label, for the caller to store in the
        // matching lobby field. The node argument names three nodes: "MainCashBalance" is the
        // value, with "Row" and "Label" added for the line and its caption.
        Text? Row(int i, (string Label, string Code, string Node) row, Node parent)
        {
            var (label, code, node) = row;
            var line = Kit.Row(parent, node + "Row", 48, i % 2 == 1).Node;
            line.Rect.AnchorMin = new Vector2(0, 1);
            line.Rect.AnchorMax = new Vector2(1, 1);
            line.Rect.Pivot = new Vector2(0.5f, 1);
            // Stretched across the panel less 56, so 28 stay free on each side: 564 units in
            // landscape and 584 in portrait.
            line.Rect.SizeDelta = new Vector2(-56, 48);
            // Rows start 84 below the top and repeat every 54, leaving 6 between them. The fifth
            // (i = 4) covers 300 to 348. In the 520 high portrait dialog the Chips button starts
            // at 520 - 134 = 386, clear of it; at a height of 470 it would start at 336 and
            // overlap.
            line.Rect.AnchoredPosition = new Vector2(0, -84 - i * 54);
            Kit.Label(line, node + "Label", label, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Captioned(code)
                .At(new Vector2(0, 0.5f), new Vector2(300, 40), new Vector2(16, 0));
            return Kit.Label(line, node, "0.00", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(220, 40), new Vector2(-16, 0));
        }
        lobby.mainCashBalance_Text = Row(0, rows[0], wallet.Panel);
        lobby.mainPromoBalance_Text = Row(1, rows[1], wallet.Panel);
        lobby.mainInGameBalance_Text = Row(2, rows[2], wallet.Panel);
        lobby.mainTotalWithDrawl_Text = Row(3, rows[3], wallet.Panel);
        lobby.mainVIPPoints_Text = Row(4, ("VIP points", "vippoints", "MainVIPPoints"), wallet.Panel);
        // Takes the label made in Header, not a row of this dialog. If Header had not run, the
        // field would quietly stay null.
        lobby.clubRow = lobby.mainClubStatus_Text?.Node;
        // The level button shows only with the operator's level page: the row keeps Close in the middle without it.
        var buttons = Container(wallet.Panel, "WalletButtons", new Vector2(440, 48), new Vector2(0, 36), 40, Kit.Bottom, placeholder: false);
        // Two buttons of 200 and the gap of 40 fill the 440 wide row exactly. While this one is
        // hidden the row centres Close by itself.
        var info = Kit.Button(buttons, "EyeInfoBtn", "Player level", new Vector2(200, 48), Vector2.Zero, ButtonStyle.Accent, fontSize: Theme.SmallSize)
            .Captioned("playerlevel");
        info.Node.SetActive(false);
        lobby.eyeInfoBtn = info.Node;
        Kit.Button(buttons, "WalletClose", "Close", new Vector2(200, 48), Vector2.Zero, ButtonStyle.Primary, () => wallet.Box.SetActive(false), fontSize: Theme.SmallSize).ClosesOnBack();
        // The portrait header has no room for the chip transfers: the wallet leads to them.
        if (portrait)
            Kit.Button(wallet.Panel, ChipsButton, "Chips", new Vector2(200, 44), new Vector2(0, 90), ButtonStyle.Secondary,
                () => { wallet.Box.SetActive(false); ShowChips(root); }, Kit.Bottom, fontSize: Theme.SmallSize).Captioned("chips");
        wallet.Box.SetActive(false);
        // The chip transfers first: the account history their menu opens, and the deposit the history leads to, are drawn over them.
        Client.Services.UserTransactionHistory? history = null;
        // The callback captures the variable, not its present value: history is still null here
        // and is assigned a few steps later, before anyone can press the button.
        var chips = Client.Services.CashierManager.Build(root, width, () => history?.Node.SetActive(true));
        // The chip panel gets its session opener and balance refresh as lobby methods, so it can
        // call back without looking for the controller.
        chips.sessionOpener = lobby.OpenChipSession;
        chips.balanceChanged = lobby.UserBalance;
        // Has to exist before the history, which takes this node as an argument and leads to it.
        lobby._depositPanel = Client.Services.DepositManager.Build(root, width).Node;
        history = Client.Services.UserTransactionHistory.Build(root, width, lobby._depositPanel, null);

        // Language chooser.
        var languages = Kit.Dialog(root, LanguagePanel, "LanguageDim", "LanguageBox", new Vector2(width, 520), "LanguageTitle", "LanguageMessage", 10, "Language");
        languages.Title.Captioned("language");
        var (_, content) = Kit.ScrollList(languages.Panel, "LanguageList", LanguageContent, new Vector2(width - 80, 330), new Vector2(0, 10));
        // This row is a hidden template that stays in the list as its first child, so an emptying
        // of the list must spare it.
        var rowTemplate = Kit.Row(content, "ChangeLanguageObject", 52).Node;
        var rowButton = rowTemplate.AddComponent<Button>();
        // The press feedback uses the image that Kit.Row puts on the row, so the row must keep its
        // Image component.
        rowButton.TargetGraphic = rowTemplate.GetComponent<Image>();
        // The filled and the hollow mark share one place, and both start active. No lobby field
        // refers to them or to the name label, so code that fills a row has to reach them through
        // the row's children, and these names matter.
        Kit.Label(rowTemplate, "Selected", "\u25CF", Theme.HeadingSize, Theme.Gold, wrap: false).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(12, 0));
        Kit.Label(rowTemplate, "Unselected", "\u25CB", Theme.HeadingSize, Theme.TextFaint, wrap: false).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(12, 0));
        Kit.Label(rowTemplate, "LanguageName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(400, 40), new Vector2(64, 0));
        rowTemplate.SetActive(false);
        Kit.Button(languages.Panel, "LanguageClose", "Close", new Vector2(200, 48), new Vector2(0, 36), ButtonStyle.Secondary, () => languages.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        languages.Box.SetActive(false);
        lobby.changeLanguageObject = rowTemplate;
        lobby.changeLanguageContent = content;
        lobby.changeLanguagePanel = languages.Box;

        // The account panels: profile, password change and the mobile binding the lobby asks for.
        var account = AccountPanels.Build(portrait);
        // The lobby keeps the panel and, from its form, the text and exit button it works with
        // directly; the rest of the form stays with AccountPanels.
        lobby.updateMobileNumber_panel = account.Bind;
        lobby.UpdateMobileNo_txt = account.BindForm.UpdateMobileNo_txt;
        lobby.exitBtnBind = account.BindForm.exitBtnBind;

        // A second, separate bind panel for PIN entry. Here the lobby receives just the outer box,
        // enough to show and hide it.
        var qrv = AccountPanels.BuildPinVerify(root, BindPanelQrv, width);
        qrv.Box.SetActive(false);
        lobby.updateMobileNumber_panelQRV = qrv.Box;
    }
}
