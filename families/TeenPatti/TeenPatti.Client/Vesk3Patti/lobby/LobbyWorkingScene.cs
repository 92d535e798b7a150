/*
 * Creates the lobby's node tree in code and connects it to the components that run it, with Build
 * as the entry point. Build makes an inactive root, puts LobbyServer on a controller node and
 * Lobby and LobbyAnimation on the main page, and passes these three to the other Build methods,
 * which create nodes, store them in the components' fields and bind buttons to the components'
 * methods. The table canvas, the invitations and the loader follow, and the root is activated
 * last. Dialog, PickerPanel, RowBase and Stat hold the layouts that repeat.
 */
using System.Numerics;
using Client.Shell.Lobby;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Panels;
using Client.UI.Popups;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Table = Client.Games.TeenPatti.Vesk3Patti.Table;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// Builds the edition's lobby scene: the header (picture, name, chips, bullets, level, club medal,
/// bonus countdown), the table-type buttons and the operator's games, the boot pickers, the account
/// panels (settings, bonus, messages, referral, profile, password), the busy overlay and the table
/// canvas that a chosen table opens in. Every panel closes with its button or the back key.
/// </summary>
public static partial class LobbyWorkingScene
{
    public const string Key = "LobbyWorking";

    public const string ControllerNode = "VeskLobbyServer";
    public const string LobbyCanvasNode = "VeskLobbyCanvas";
    public const string LoaderNode = "VeskLoader";
    public const string LoaderTextNode = "VeskLoaderText";
    public const string HeaderNode = "VeskHeader";
    public const string UserNameNode = "VeskUserName";
    public const string ChipsNode = "VeskChips";
    public const string BulletsNode = "VeskBullets";
    public const string LevelNode = "VeskLevel";
    public const string ClubNode = "VeskClubName";
    public const string NextClubNode = "VeskNextClub";
    public const string BonusTimeNode = "VeskBonusTime";
    public const string BonusButtonNode = "VeskBonusButton";
    public const string PlayNowButtonNode = "VeskPlayNow";
    public const string NoLimitButtonNode = "VeskNoLimit";
    public const string BlindButtonNode = "VeskBlind";
    public const string VariationsButtonNode = "VeskVariations";
    public const string DeluxeButtonNode = "VeskDeluxe";
    public const string SettingsButtonNode = "VeskSettingsButton";
    public const string MessagesButtonNode = "VeskMessagesButton";
    public const string ReferralButtonNode = "VeskReferralButton";
    public const string ReferralButtonTextNode = "VeskReferralButtonText";
    public const string LogoutButtonNode = "VeskLogoutButton";
    public const string GamesNode = "VeskGames";

    /// <summary>
    /// The panel names are also prefixes: PickerPanel and Dialog add "Dim", "Box", "Title", "Hint"
    /// and "Close" to them. BuildAccount relies on this when it finds "VeskProfilePanelClose" by
    /// name.
    /// </summary>
    public const string PlayNowPanelNode = "VeskPlayNowPanel";
    public const string PlayNowRowsNode = "VeskPlayNowRows";
    public const string NoLimitPanelNode = "VeskNoLimitPanel";
    public const string NoLimitRowsNode = "VeskNoLimitRows";
    public const string BlindPanelNode = "VeskBlindPanel";
    public const string BlindRowsNode = "VeskBlindRows";
    public const string DeluxePanelNode = "VeskDeluxePanel";
    public const string DeluxeRowsNode = "VeskDeluxeRows";
    public const string VariationsPanelNode = "VeskVariationsPanel";
    public const string VariationRowsNode = "VeskVariationRows";

    public const string SettingsPanelNode = "VeskSettingsPanel";
    public const string SoundOnNode = "VeskSoundOn";
    public const string SoundOffNode = "VeskSoundOff";
    public const string VibrationOnNode = "VeskVibrationOn";
    public const string VibrationOffNode = "VeskVibrationOff";
    public const string VersionNode = "VeskVersion";
    public const string OwnCodeNode = "VeskOwnCode", OwnCodeCaptionNode = "VeskOwnCodeCaption";
    public const string BuyChipsButtonNode = "VeskBuyChips";
    /// <summary>
    /// Names the star itself; with "1" to "4" added it also names the four corner marks the star
    /// runs between.
    /// </summary>
    public const string StarNode = "VeskStar";
    public const string AboutButtonNode = "VeskAboutButton";
    public const string AboutPanelNode = "VeskAboutUs";
    public const string AboutRateNode = "VeskAboutRate";
    public const string RateSettingButtonNode = "VeskRateSettingButton";
    public const string RateSettingPanelNode = "VeskRateMeSetting";
    public const string RatePopupNode = "VeskRateMePopUp";
    public const string PasswordButtonNode = "VeskPasswordButton";
    public const string EditProfileButtonNode = "VeskEditProfileButton";
    public const string BonusPanelNode = "VeskBonusPanel";
    public const string BonusOkNode = "VeskBonusOk";
    public const string MessagesPanelNode = "VeskMessagesPanel";
    public const string MessageRowsNode = "VeskMessageRows";
    public const string NoMessageNode = "VeskNoMessage";
    public const string MessageMarkNode = "VeskMessageMark";
    public const string ReferralPanelNode = "VeskReferralPanel";
    public const string ReferralCodeNode = "VeskReferralCode";
    public const string ReferralSendNode = "VeskReferralSend";
    public const string ReferralShareNode = "VeskReferralShare";
    public const string ProfilePanelNode = "VeskProfilePanel";
    public const string ProfileNameNode = "VeskProfileName";
    public const string ProfileSaveNode = "VeskProfileSave";
    public const string PasswordPanelNode = "VeskPasswordPanel";
    public const string OldPasswordNode = "VeskOldPassword";
    public const string NewPasswordNode = "VeskNewPassword";
    public const string ConfirmPasswordNode = "VeskConfirmPassword";
    public const string SavePasswordNode = "VeskSavePassword";

    /// <summary>
    /// Anchors as fractions of the parent, with y counted upwards: (0, 1) is the top left corner
    /// and (0, 0.5) the middle of the left side. The friends code uses Left for its rows too.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Left = new(0, 0.5f);

    /// <summary>The clubs in rank order, lowest first, with the colour of each medal.</summary>
    public static readonly (string Name, Color Medal)[] Clubs =
    [
        ("Bronze", new Color(0.72f, 0.45f, 0.20f)), ("Silver", new Color(0.75f, 0.77f, 0.80f)),
        ("Gold", new Color(0.96f, 0.76f, 0.25f)), ("Platinum", new Color(0.60f, 0.85f, 0.90f)),
    ];

    /// <summary>
    /// The order matters. The three components come first because the other methods fill their
    /// fields, the pages come before the panels so that panels lie over them, and the table comes
    /// before the invitations that are attached to it. Nothing is activated until the end.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        // Everything is shown at once when the scene is complete, so no component starts before what it drives exists.
        root.SetActive(false);
        // Made as the root's first child, so everything added to the root later lies over it.
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);

        var controllerNode = new Node(ControllerNode, root);
        // Inactive in its own right as well as through the root, so LobbyServer stays off until
        // this node is switched on again near the end, when its fields are filled.
        controllerNode.SetActive(false);
        var server = controllerNode.AddComponent<LobbyServer>();
        // The component just has to be present on the controller node; nothing here sets a field
        // on it, so the reference is discarded.
        var builder = controllerNode.AddComponent<GetGameTable>();
        _ = builder;
        var sprites = controllerNode.AddComponent<GetProfileSprite>();
        // The profile editor takes its pictures from the same DrawnAvatars call, so an avatar's
        // index means the same picture in both places.
        sprites.ProfileSprite = GetProfileSprite.DrawnAvatars();

        var lobbyCanvas = Kit.Fill(root, LobbyCanvasNode);
        var pages = Kit.Fill(lobbyCanvas, "VeskPages");
        var menu = pages.AddComponent<Client.Games.TeenPatti.MenuManager>();
        var main = Kit.Fill(pages, "VeskMain");
        Kit.Fill(pages, "VeskHome");
        server.menuManager = menu;

        // Lobby and LobbyAnimation share the main page's node, which is also given to the canvas
        // switcher as lobbyScripts; switching that node therefore affects both of them together.
        var screen = main.AddComponent<Lobby>();
        var slides = main.AddComponent<LobbyAnimation>();
        screen.lobbyAnimationScript = slides;

        BuildHeader(main, server, screen, slides);
        BuildActions(main, server, slides);
        BuildGames(main, screen);

        // A later sibling of the pages, so that an open panel covers the header, the table buttons
        // and the games.
        var panels = Kit.Fill(lobbyCanvas, "VeskPanels");
        BuildPickers(panels, server, slides);
        BuildAccount(panels, server, screen, slides);
        BuildDoors(main, panels, server, slides);
        BuildAbout(panels, slides);

        SocialSignIn.Build(controllerNode, lobbyCanvas);
        controllerNode.AddComponent<SocialFriendsFetch>();

        // The table is built in full, given its invite button, and then hidden, because the lobby
        // is what shows first. BuildInvitations looks for the GamePlay component on this node, so
        // it cannot run earlier.
        var table = Table.GamePlay.BuildCanvas(root);
        BuildInvitations(table);
        table.SetActive(false);
        // Sits on the root, outside both canvases, so it stays active whichever of them is hidden.
        // It gets the nodes that carry the scripts as separate fields from the canvas.
        var switcher = root.AddComponent<CanvasActivator>();
        switcher.lobbyCanvas = lobbyCanvas;
        switcher.gameplayCanvas = table;
        switcher.lobbyScripts = main;
        switcher.lobbyServerScripts = controllerNode;

        BuildLoader(root, server);
        MessageManager.Build();
        ToastLayouts();
        root.AddComponent<BackButtonHandler>();
        // The root is still inactive here, so the controller goes live together with the rest of
        // the scene on the next line, when the fields set above are in place.
        controllerNode.SetActive(true);
        root.SetActive(true);
    }

    /// <summary>
    /// Adds the layouts for toasts and popups, after MessageManager.Build has run. The full
    /// namespace is required: inside this class the bare name ToastLayouts would mean this method
    /// and not the class.
    /// </summary>
    private static void ToastLayouts()
    {
        Client.UI.Toasts.ToastLayouts.AddMessageManager();
        PopupLayouts.AddPopupHandler();
    }

    // ------------------------------------------------------------ header

    private static void BuildHeader(Node main, LobbyServer server, Lobby screen, LobbyAnimation slides)
    {
        // The header's items run from left to right at fixed offsets: picture 16 to 88, chips 340
        // to 500, bullets 520 to 680, medal 700 to 740. Widening one of them means moving those
        // after it.
        var bar = Kit.Panel(main, HeaderNode, new Vector2(1240, 96), new Vector2(0, -10), Kit.Top, PanelStyle.Glass, 18).Node;
        bar.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.45f), Theme.Hairline);

        var avatar = Kit.Block(bar, "VeskAvatar", new Vector2(72, 72), new Vector2(16, 0), Theme.Secondary, 36, Left);
        // With the pivot on the left side, the offset of 16 is the picture's left edge and not its
        // centre; the medal and the fill bar below do the same.
        avatar.Node.Rect.Pivot = Left;
        screen.MyProfileImage = avatar;
        screen.userName = Kit.Label(bar, UserNameNode, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Left, new Vector2(220, 32), new Vector2(100, 16));
        screen.Level_Text = Kit.Label(bar, LevelNode, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Left, new Vector2(220, 26), new Vector2(100, -18));

        // Chips need the returned box, because the buy button is placed inside it. The bullets
        // have no such button, so there the box is ignored and just the value label is kept.
        var chipsBox = Stat(bar, "VeskChipsBox", "Chips", 340, out var chips, ChipsNode);
        Kit.Button(chipsBox, BuyChipsButtonNode, "+", new Vector2(30, 30), new Vector2(-8, 0), ButtonStyle.Accent, slides.BuyChipsButtonClick, new Vector2(1, 0.5f),
            fontSize: Theme.BodySize).Node.Rect.Pivot = new Vector2(1, 0.5f);
        Stat(bar, "VeskBulletsBox", "Bullets", 520, out var bullets, BulletsNode);
        screen.UserAmount = chips;
        screen.UserBullets = bullets;
        // The bullets figure in the header belongs to Lobby through UserBullets; the server's own
        // field for it is left without a label.
        server.PlayerBullet = null;

        // Starts in the lowest club's colour, so the medal has a valid look before the player's
        // club is set.
        var medal = Kit.Block(bar, "VeskClubMedal", new Vector2(40, 40), new Vector2(700, 0), Clubs[0].Medal, 20, Left);
        medal.Node.Rect.Pivot = Left;
        screen.clubImage.Add(medal);
        // Fills two parallel lists in one pass, so the same index means the same club in both:
        // index 2 gives "Gold" in clubName and the gold medal colour in clubSprite. Adding to one
        // alone would shift the pairs.
        foreach (var (name, colour) in Clubs)
        {
            screen.clubName.Add(name);
            screen.clubSprite.Add(colour);
        }
        var club = Kit.Label(bar, ClubNode, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Left, new Vector2(160, 26), new Vector2(750, 14));
        server.clubNameText.Add(club);
        screen.nextLevel = Kit.Label(bar, NextClubNode, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Left, new Vector2(160, 22), new Vector2(750, -16));
        var range = Kit.Label(bar, "VeskClubRange", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Left, new Vector2(120, 22), new Vector2(860, 14));
        server.rangeText.Add(range);
        // A horizontal fill from the left that starts empty. FillAmount is a share of the 110
        // width, so 0.5 would show 55; the server holds the image to set it.
        var fill = Kit.Block(bar, "VeskClubFill", new Vector2(110, 8), new Vector2(860, -14), Theme.Gold, 4, Left);
        fill.Node.Rect.Pivot = Left;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        server.clubFillImage = fill;

        var bonus = Kit.Button(bar, BonusButtonNode, "", new Vector2(190, 64), new Vector2(-16, 0), ButtonStyle.Accent, slides.BonusButtonClick, new Vector2(1, 0.5f));
        bonus.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The button's built-in caption is empty and hidden because two labels of its own replace
        // it. The word takes the band from 4 to 26 and the countdown the one from 26 to 58, within
        // the 64-high button.
        Kit.Caption(bonus).Node.SetActive(false);
        Kit.Label(bonus.Node, "VeskBonusCaption", "Bonus", Theme.TinySize, Theme.Ink, bold: true).Band(4, 22, 8);
        screen.BonusTime = Kit.Label(bonus.Node, BonusTimeNode, "", Theme.BodySize, Color.White, bold: true, wrap: false).Band(26, 32, 8).ShrinkToFit(Theme.TinySize);

        // A star runs round the bonus button's corners while the lobby shows.
        Node Corner(string name, Vector2 at) => Kit.Box(bonus.Node, name, Vector2.One, Vector2.Zero, at);
        // The four marks go clockwise from the top left corner. They are zero-offset children of
        // the bonus button, anchored to its corners, so they follow the button if its size or
        // place changes.
        slides.tostarImage1 = Corner(StarNode + "1", new Vector2(0, 1));
        slides.tostarImage2 = Corner(StarNode + "2", new Vector2(1, 1));
        slides.tostarImage3 = Corner(StarNode + "3", new Vector2(1, 0));
        slides.tostarImage4 = Corner(StarNode + "4", new Vector2(0, 0));
        // The star is a child of the bar, while its corner marks are children of the button. Their
        // local offsets are therefore not comparable: a mark's own offset is zero in all four
        // cases.
        slides.starImage = Kit.Label(bar, StarNode, "★", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(30, 30), Vector2.Zero).Node;
    }

    /// <summary>
    /// Makes a small box with a fixed caption over a figure. In the 60-high box the caption takes 4
    /// to 24 and the value 24 to 56. The value starts empty and goes out to the caller, which hands
    /// it to a component.
    /// </summary>
    private static Node Stat(Node bar, string name, string caption, float x, out Text value, string valueName)
    {
        var box = Kit.Panel(bar, name, new Vector2(160, 60), new Vector2(x, 0), Left, PanelStyle.Plain, 12).Node;
        box.Rect.Pivot = Left;
        Kit.Label(box, name + "Caption", caption, Theme.TinySize, Theme.TextMuted).Band(4, 20, 8);
        value = Kit.Label(box, valueName, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).Band(24, 32, 8);
        return box;
    }

    // ------------------------------------------------------------ actions and games

    private static void BuildActions(Node main, LobbyServer server, LobbyAnimation slides)
    {
        var size = new Vector2(220, 96);
        (string Name, string Caption, System.Action Click)[] kinds =
        [
            (PlayNowButtonNode, "Play Now", slides.OnClickPlayNow),
            (NoLimitButtonNode, "No Limit", slides.OnClickNoLimit),
            (BlindButtonNode, "Blind", slides.OnClickBlindTeenPatti),
            (DeluxeButtonNode, "Deluxe", () => server.DeluxeTableBootAmount()),
            (VariationsButtonNode, "Variations", slides.OnClickVariatons),
        ];
        // Five buttons at -480, -240, 0, 240 and 480; at width 220 they leave gaps of 20 and end
        // at 590, inside the half width of the 1240-wide header. Index 0, Play Now, is the
        // highlighted one. Deluxe calls the server directly, which fits BuildPickers: it gives the
        // animation component the boxes of the other four kinds and none for Deluxe.
        for (int i = 0; i < kinds.Length; i++)
            Kit.Button(main, kinds[i].Name, kinds[i].Caption, size, new Vector2(-480 + i * 240, 160), i == 0 ? ButtonStyle.Accent : ButtonStyle.Primary, kinds[i].Click);

        // The lower row hangs from the screen's foot. Its buttons differ in width, so the centres
        // are uneven but the gaps are not: Messages ends at -130, the 260-wide referral button
        // covers -110 to 150, and Logout starts at 170.
        var bottom = new Vector2(0.5f, 0);
        Kit.Button(main, SettingsButtonNode, "Settings", new Vector2(180, 56), new Vector2(-420, 40), ButtonStyle.Secondary, slides.OnClickSettingButton, bottom);
        var messages = Kit.Button(main, MessagesButtonNode, "Messages", new Vector2(180, 56), new Vector2(-220, 40), ButtonStyle.Secondary, slides.OnClickMessage, bottom);
        // Hangs on the Messages button's top right corner and starts hidden; the server holds the
        // node and can show it.
        var mark = Kit.Block(messages.Node, MessageMarkNode, new Vector2(16, 16), new Vector2(-8, -8), Theme.Danger, 8, TopRight);
        mark.Node.SetActive(false);
        server.MessageNotification = mark.Node;
        var referral = Kit.Button(main, ReferralButtonNode, "", new Vector2(260, 56), new Vector2(20, 40), ButtonStyle.Secondary,
            slides.OnFreeChipsBtn, bottom, captionName: ReferralButtonTextNode, fontSize: Theme.SmallSize);
        server.FreeChipsButton = referral;
        // The server keeps the caption apart from the button, so it can reword the text. The
        // button is made with an empty caption, and the wording set next is its first one.
        server.freeChipsButtonText = Kit.Caption(referral);
        server.freeChipsButtonText.Value = "Claim referral bonus ";
        var logout = Kit.Button(main, LogoutButtonNode, "Logout", new Vector2(180, 56), new Vector2(260, 40), ButtonStyle.Danger, server.LogoutGuest, bottom);
        var exit = Kit.Button(main, "VeskExitButton", "Exit", new Vector2(180, 56), new Vector2(460, 40), ButtonStyle.Danger, server.onYesButtonClick, bottom);
        // The order is fixed as Logout at index 0 and Exit at index 1, which matters to code that
        // reads the array by index.
        server.logoutBtn = [logout, exit];
    }

    private static void BuildGames(Node main, Lobby screen)
    {
        var well = Kit.Panel(main, "VeskGamesWell", new Vector2(1240, 230), new Vector2(0, -60), Kit.Center, PanelStyle.Glass, 18).Node;
        Kit.Label(well, "VeskGamesTitle", "More games", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true).Band(8, 26, 20);
        // Clips the icon row to the well; without it, icons past the edge would be drawn over the
        // rest of the lobby.
        well.AddComponent<RectMask2D>();
        // One row of icons that grows with the list: the wheel (or a drag) brings the games past the well's edge into view.
        var grid = Kit.Box(well, GamesNode, new Vector2(1200, 180), new Vector2(0, -16), new Vector2(0, 0.5f));
        // With the pivot on the left side the row grows to the right as games are added, so the
        // first icon stays where it is.
        grid.Rect.Pivot = new Vector2(0, 0.5f);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.Padding = new RectOffset(20, 20, 0, 0);
        layout.CellSize = new Vector2(150, 150);
        layout.Spacing = new Vector2(14, 14);
        // One fixed row, so the width alone follows the number of games: 40 of padding, 150 for an
        // icon and 14 between two. Seven games take 40 + 1050 + 84 = 1174 and fit the 1240-wide
        // well; eight take 40 + 1200 + 98 = 1338 and have to be scrolled.
        layout.Constraint = GridLayoutGroup.ConstraintMode.FixedRowCount;
        layout.ConstraintCount = 1;
        grid.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = well.AddComponent<ScrollRect>();
        scroll.Content = grid;
        // The row can move sideways only, and clamped movement stops it at its ends, so it cannot
        // be dragged out of the well.
        scroll.Vertical = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var template = Kit.Panel(grid, "VeskGameTemplate", new Vector2(150, 150), Vector2.Zero, Kit.Center, PanelStyle.Plain, 16).Node;
        var icon = template.AddComponent<LobbyItemData>();
        icon.nameText = Kit.Label(template, "VeskGameName", "", Theme.SmallSize, Theme.Text, bold: true);
        // Stretched over the whole icon, so the name has the full 150 by 150 cell to be written
        // in.
        icon.nameText.Node.Rect.Stretch();
        // Hidden once it is wired, so the nameless template does not stand among the games. Lobby
        // gets it together with the grid as the parent for icons.
        template.SetActive(false);
        screen.gameTemplate = template;
        screen.gameParent = grid;
    }

    // ------------------------------------------------------------ pickers

    private static (Node Box, Node Rows) PickerPanel(Node parent, string name, string title, string rowsName)
    {
        // A boot picker is a list dialog of fixed size with one shared hint. The box is what gets
        // shown and hidden and what carries the picker's component; the rows node is where its row
        // template goes.
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(760, 520), name + "Title", name + "Hint", 30, title);
        parts.Message.Value = "Pick a boot to join a table.";
        // The fixed height of 520 matters here: a 300-high list centred at -15 ends 165 below the
        // middle, which is 95 above the foot, while Close reaches from 30 to 80.
        var rows = DialogList(parts.Panel, name + "List", rowsName);
        Close(parts.Panel, name + "Close", parts.Box);
        parts.Box.SetActive(false);
        return (parts.Box, rows);
    }

    /// <summary>
    /// The scroll list of a 520-high list dialog: under the title and the hint, its foot 15 px above the
    /// Close that <see cref="Close"/> puts 30 px over the dialog's foot, so the button never lies on a row.
    /// </summary>
    private static Node DialogList(Node panel, string name, string rowsName) =>
        Kit.ScrollList(panel, name, rowsName, new Vector2(700, 300), new Vector2(0, -15)).Content;

    /// <summary>A close button that the back key presses while its panel is shown.</summary>
    internal static void Close(Node panel, string name, Node box)
    {
        // Hides the whole box and not just the panel, so the dimmed backdrop goes with it. Nothing
        // is saved or sent on the way out.
        var close = Kit.Button(panel, name, "Close", new Vector2(160, 50), new Vector2(0, 30), ButtonStyle.Secondary, () => box.SetActive(false), Kit.Bottom);
        close.Node.AddComponent<BackButton>();
    }

    /// <summary>
    /// Lays out the row that all five pickers use, without attaching a component; the parts go out
    /// so that the caller can assign them to its own row type. Play gets no click here. The lock
    /// mark starts hidden, and the finished row is inactive because it is a template.
    /// </summary>
    private static Node RowBase(Node rows, string name, out Text boot, out Text betting, out Node lockMark, out Button play)
    {
        var row = Kit.Row(rows, name, 60).Node;
        betting = Kit.Label(row, name + "Betting", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Left, new Vector2(180, 40), new Vector2(20, 0));
        boot = Kit.Label(row, name + "Boot", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Left, new Vector2(200, 40), new Vector2(220, 0));
        lockMark = Kit.Label(row, name + "Lock", "Locked", Theme.SmallSize, Theme.Danger, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(120, 30), new Vector2(-150, 0)).Node;
        lockMark.SetActive(false);
        // With its pivot on the right edge, Play covers -126 to -16 from the row's right side, so
        // the lock mark placed at -150 does not run into it.
        play = Kit.Button(row, name + "Play", "Play", new Vector2(110, 44), new Vector2(-16, 0), ButtonStyle.Accent, null, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        play.Node.Rect.Pivot = new Vector2(1, 0.5f);
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Fits row types that derive from BootItemRow, whose fields have common names: No Limit, Blind
    /// and Deluxe. The Play Now and Variations rows name their fields differently, so BuildPickers
    /// wires those two by hand.
    /// </summary>
    private static T Row<T>(Node rows, string name) where T : BootItemRow, new()
    {
        var node = RowBase(rows, name, out var boot, out var betting, out var lockMark, out var play);
        var row = node.AddComponent<T>();
        row.bootAmountText = boot;
        row.bettingTypeText = betting;
        row.lockImage = lockMark;
        row.itemButton = play;
        betting.Value = "Fixed";
        return row;
    }

    /// <summary>
    /// The same steps repeat for the five kinds: make the panel, make a hidden row, put the kind's
    /// component on the box, give it the row and the parent, then store the component in the
    /// server. The animation component gets the box where it is the one to show it.
    /// </summary>
    private static void BuildPickers(Node panels, LobbyServer server, LobbyAnimation slides)
    {
        var (playNowBox, playNowRows) = PickerPanel(panels, PlayNowPanelNode, "Play Now", PlayNowRowsNode);
        var playNowNode = RowBase(playNowRows, "PlayNowTemplate", out var boot, out var betting, out var lockMark, out var play);
        var playNowRow = playNowNode.AddComponent<PlayNowBootItemList>();
        playNowRow.bootText = boot;
        playNowRow.bettingText = betting;
        // Boot rows start with "Fixed" as their betting type; Row sets the same word for its three
        // kinds, while the Variations row starts blank.
        betting.Value = "Fixed";
        playNowRow.lockMark = lockMark;
        playNowRow.itemButton = play;
        var playNow = playNowBox.AddComponent<PlayNowBoot>();
        playNow.playNowItem = playNowNode;
        playNow.playNowParent = playNowRows;
        server.PlayNowData = playNow;
        slides.playNow = playNowBox;

        var (noLimitBox, noLimitRows) = PickerPanel(panels, NoLimitPanelNode, "No Limit", NoLimitRowsNode);
        var noLimit = noLimitBox.AddComponent<NoLimit>();
        // Row returns the component, but the picker's template field takes the node it sits on,
        // hence the Node at the end.
        noLimit.noLimitItem = Row<NoLimitBootItemList>(noLimitRows, "NoLimitTemplate").Node;
        noLimit.noLimitItemParent = noLimitRows;
        server.NolimitData = noLimit;
        slides.noLimit = noLimitBox;

        var (blindBox, blindRows) = PickerPanel(panels, BlindPanelNode, "Blind Teen Patti", BlindRowsNode);
        var blind = blindBox.AddComponent<BlindTeenPatti>();
        blind.blindItem = Row<BlindBootItemList>(blindRows, "BlindTemplate").Node;
        blind.blindParent = blindRows;
        server.BlindData = blind;
        slides.blindTeenPatti = blindBox;

        var (deluxeBox, deluxeRows) = PickerPanel(panels, DeluxePanelNode, "Deluxe", DeluxeRowsNode);
        var deluxe = deluxeBox.AddComponent<DeluxeVariation>();
        deluxe.item = Row<DeluxeVariationBootItemList>(deluxeRows, "DeluxeTemplate").Node;
        deluxe.parent = deluxeRows;
        // This box goes to the server alone, through the component that sits on it, in keeping
        // with the Deluxe button's direct call to the server.
        server.DeluxeData = deluxe;

        var (variationsBox, variationRows) = PickerPanel(panels, VariationsPanelNode, "Variations", VariationRowsNode);
        var variationNode = RowBase(variationRows, "VariationTemplate", out var vBoot, out var vBetting, out var vLock, out var vPlay);
        var variationRow = variationNode.AddComponent<VariationBootItemList>();
        variationRow.bootText = vBoot;
        variationRow.bettingText = vBetting;
        variationRow.lockMark = vLock;
        variationRow.itemButton = vPlay;
        var variations = variationsBox.AddComponent<VariationsBootAmount>();
        variations.variationItem = variationNode;
        variations.variationParent = variationRows;
        server.VariationsData = variations;
        slides.VariationsPopup = variationsBox;
    }

    // ------------------------------------------------------------ account panels

    internal static DialogParts Dialog(Node parent, string name, string title, Vector2 size, string hint = "")
    {
        // Box is the root that holds the dimmed backdrop and the panel, so it is what callers
        // show, hide and store. Panel is where they add their controls.
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Box", size, name + "Title", name + "Hint", 30, title);
        // Callers treat the hint label in three ways: they leave the hint in it, hide its node
        // when they need the room, or hand it to a component as a text of its own, as the referral
        // and full message dialogs do.
        parts.Message.Value = hint;
        Close(parts.Panel, name + "Close", parts.Box);
        parts.Box.SetActive(false);
        return parts;
    }

    private static void BuildAccount(Node panels, LobbyServer server, Lobby screen, LobbyAnimation slides)
    {
        // settings
        var settings = Dialog(panels, SettingsPanelNode, "Settings", new Vector2(620, 540));
        // Two faces of one switch in the same spot, so one of them has to be hidden at a time.
        // Both call the same handler, which cannot tell which face was pressed; the component
        // holds both nodes to swap them.
        var soundOn = Kit.Button(settings.Panel, SoundOnNode, "Sound: on", new Vector2(250, 56), new Vector2(-135, 60), ButtonStyle.Primary, slides.onSoundButttonClick);
        var soundOff = Kit.Button(settings.Panel, SoundOffNode, "Sound: off", new Vector2(250, 56), new Vector2(-135, 60), ButtonStyle.Secondary, slides.onSoundButttonClick);
        slides.onButton = soundOn.Node;
        slides.offButton = soundOff.Node;
        // The vibration switch: each face stands for what is set, and a press turns to the other.
        screen.VibrationOnBtn = Kit.Button(settings.Panel, VibrationOnNode, "Vibration: on", new Vector2(250, 56), new Vector2(135, 60), ButtonStyle.Primary, screen.OnClickVibrationOnBtn).Node;
        // Unlike the sound pair, each vibration face has its own handler. The two switches stand
        // side by side: at -135 and 135 with width 250, a gap of 20 remains in the middle.
        screen.VibrationOffBtn = Kit.Button(settings.Panel, VibrationOffNode, "Vibration: off", new Vector2(250, 56), new Vector2(135, 60), ButtonStyle.Secondary, screen.OnClickVibrationOffBtn).Node;
        screen.versionText = Kit.Label(settings.Panel, VersionNode, "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Bottom, new Vector2(140, 24), new Vector2(220, 30));
        Kit.Button(settings.Panel, EditProfileButtonNode, "Edit profile", new Vector2(260, 56), new Vector2(0, -10), ButtonStyle.Secondary, slides.OnClickEditProfile);
        Kit.Button(settings.Panel, PasswordButtonNode, "Change password", new Vector2(260, 56), new Vector2(0, -80), ButtonStyle.Secondary, server.OnPasswordBtn);
        Kit.Button(settings.Panel, AboutButtonNode, "About us", new Vector2(250, 56), new Vector2(-135, -150), ButtonStyle.Secondary, slides.OnClickAboutUsbutton);
        Kit.Button(settings.Panel, RateSettingButtonNode, "Rate us", new Vector2(250, 56), new Vector2(135, -150), ButtonStyle.Secondary, slides.rateMeSettingButtonClick);
        screen.settingName = Kit.Label(settings.Panel, "VeskSettingsName", "", Theme.SmallSize, Theme.TextMuted).Band(76, 30);
        settings.Message.Node.SetActive(false);
        slides.settingScreen = settings.Box;
        // The server has two fields whose names differ just in the case of one letter; they are
        // separate members, so both are given the same box.
        server.SettingPanel = settings.Box;
        server.settingPanel = settings.Box;

        // bonus
        var bonus = Dialog(panels, BonusPanelNode, "Your bonus", new Vector2(560, 380), "Collect your free chips and bullets.");
        // The handler sits on the box, so it is switched off together with the panel.
        var handler = bonus.Box.AddComponent<BonusHandler>();
        // What Collect pays, each figure under the word for what it counts.
        Kit.Label(bonus.Panel, "VeskBonusChipsCaption", "Chips", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(200, 26), new Vector2(-110, 52));
        handler.Chips_Text = Kit.Label(bonus.Panel, "VeskBonusChips", "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 44), new Vector2(-110, 18));
        Kit.Label(bonus.Panel, "VeskBonusBulletsCaption", "Bullets", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(200, 26), new Vector2(110, 52));
        handler.Bullet_Text = Kit.Label(bonus.Panel, "VeskBonusBullets", "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 44), new Vector2(110, 18));
        // The handler runs before the box is hidden, while the node it sits on is still active.
        // The Close button hides the box without this call, so closing that way collects nothing.
        Kit.Button(bonus.Panel, BonusOkNode, "Collect", new Vector2(200, 54), new Vector2(0, 96), ButtonStyle.Accent, () =>
        {
            handler.OnClickBounusOk();
            bonus.Box.SetActive(false);
        }, Kit.Bottom);
        slides.bonusScreen = bonus.Box;

        // messages
        var messages = Dialog(panels, MessagesPanelNode, "Messages", new Vector2(760, 520));
        var rows = DialogList(messages.Panel, "VeskMessageList", MessageRowsNode);
        var list = messages.Box.AddComponent<AdminMessage>();
        // The list's row template, wired completely before it is hidden below. The row node itself
        // becomes the button, so a press anywhere on the row opens the message.
        var item = Kit.Row(rows, "MessageRow1", 56).Node;
        var details = item.AddComponent<SetMessageDetails>();
        details.Date_Text = Kit.Label(item, "VeskMessageDate", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Left, new Vector2(150, 40), new Vector2(16, 0));
        details.Message_Text = Kit.Label(item, "VeskMessageText", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(Left, new Vector2(500, 40), new Vector2(170, 0));
        item.AddComponent<Button>().OnClick.AddListener(details.OnClickMessage);
        // Created after the message list under the same parent, so the full text lies over the
        // list. The dialog's hint label serves as the text, and both the row and the list hold its
        // box.
        var full = Dialog(panels, "VeskFullMessage", "Message", new Vector2(640, 360));
        details.FullMessage = full.Box;
        details.FullMessage_Text = full.Message;
        list.FullMessagePopUp = full.Box;
        list.MsgItem = item;
        list.MsgItemParent = rows;
        item.SetActive(false);
        // Given to the server as a node because its wording is fixed and just its visibility
        // changes.
        server.noMessageText = Kit.Label(messages.Panel, NoMessageNode, "No messages yet.", Theme.BodySize, Theme.TextMuted).Band(200, 40).Node;
        server.MessagePopUp = messages.Box;
        server.adminMessage = list;
        slides.Message = messages.Box;

        // referral
        var referral = Dialog(panels, ReferralPanelNode, "Referral bonus", new Vector2(620, 420));
        // The dialog's hint line becomes the offer text, which Lobby holds and can fill in.
        screen.referralToText = referral.Message;
        // The server keeps the input field itself, which is why the Claim button can call
        // ReferralCodeRequest without passing the code along.
        server.referralCode = Kit.Input(referral.Panel, ReferralCodeNode, "Friend's code", new Vector2(360, 56), new Vector2(0, 0), characterLimit: 12);
        Kit.Button(referral.Panel, ReferralSendNode, "Claim", new Vector2(200, 54), new Vector2(-110, 96), ButtonStyle.Accent, server.ReferralCodeRequest, Kit.Bottom);
        var share = referral.Box.AddComponent<SocialShare>();
        Kit.Button(referral.Panel, ReferralShareNode, "Share", new Vector2(200, 54), new Vector2(110, 96), ButtonStyle.Secondary, share.OnSocialSharingClick, Kit.Bottom);
        // The player's own code, named: a code alone under the offer reads as part of it.
        Kit.Label(referral.Panel, OwnCodeCaptionNode, "Your code to share:", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(Kit.Top, new Vector2(290, 30), new Vector2(-151, -135));
        // Caption and code are two labels that read as one line: both are 290 wide, the
        // right-aligned caption ends at -151 + 145 = -6, and the left-aligned code starts at 151 -
        // 145 = 6.
        screen.referralCodeText = Kit.Label(referral.Panel, OwnCodeNode, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(290, 30), new Vector2(151, -135));
        server.freeChipsPopUp = referral.Box;
        // A separate dialog for the result, so the claim panel need not change its contents; the
        // server gets the box and both figures.
        var claimed = Dialog(panels, "VeskReferralClaimed", "Referral bonus claimed", new Vector2(560, 340));
        server.updatedChips = Kit.Label(claimed.Panel, "VeskReferralChips", "", Theme.TitleSize, Theme.Gold, bold: true).Band(130, 40);
        server.updatedBullets = Kit.Label(claimed.Panel, "VeskReferralBullets", "", Theme.BodySize, Theme.Text).Band(176, 32);
        server.claimedChips = claimed.Box;
        slides.freeChipsScreen = referral.Box;

        // profile
        var profile = Dialog(panels, ProfilePanelNode, "Edit Profile", new Vector2(760, 520));
        var editor = profile.Box.AddComponent<GuestLoginProfileEdit>();
        // The title is handed over as well, so the editor can reword the dialog's heading.
        editor.NameOfPopUp = profile.Title;
        editor.NameOfPlayer = Kit.Input(profile.Panel, ProfileNameNode, "Your name", new Vector2(360, 52), new Vector2(0, 150), characterLimit: 20);
        var avatars = Kit.Box(profile.Panel, "VeskAvatarGrid", new Vector2(680, 200), new Vector2(0, 0));
        var grid = avatars.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(64, 64);
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        // Sixteen avatars in eight columns make two rows. They need 8 x 64 + 7 x 14 = 610 across
        // and 2 x 64 + 14 = 142 down, which fits the 680 by 200 box.
        grid.ConstraintCount = 8;
        var avatarSprites = GetProfileSprite.DrawnAvatars();
        // Requires at least 16 pictures from DrawnAvatars, as a shorter array would fail on the
        // index.
        for (int i = 0; i < 16; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // without the copy each avatar would pass 16, the value left when the loop ends.
            int number = i;
            var cell = Kit.Box(avatars, "VeskAvatar" + i, new Vector2(64, 64), Vector2.Zero);
            var picture = cell.AddComponent<Image>();
            picture.Sprite = avatarSprites[i];
            cell.AddComponent<Button>().OnClick.AddListener(() => editor.OnClickProfile(number));
            var selected = Kit.Block(cell, "VeskAvatarMark" + i, new Vector2(18, 18), new Vector2(-4, -4), Theme.Gold, 9, TopRight);
            selected.Node.SetActive(false);
            // Added in loop order, so the mark at index 3 belongs to the avatar whose click passes
            // 3; the editor can use the one number for both.
            editor.ImageItems.Add(selected.Node);
        }
        // Found by the name that Dialog gave it, so this depends on the "Close" suffix there.
        // Holding the node lets the editor hide the button.
        editor.CloseButton = profile.Panel.Find(ProfilePanelNode + "Close");
        Kit.Button(profile.Panel, ProfileSaveNode, "Save", new Vector2(200, 54), new Vector2(0, 96), ButtonStyle.Accent, editor.OnClickSaveButton, Kit.Bottom);
        profile.Message.Node.SetActive(false);
        screen.GuestPanel = profile.Box;
        slides.EditProfile = profile.Box;

        // password
        var password = Dialog(panels, PasswordPanelNode, "Change password", new Vector2(620, 480));
        password.Message.Node.SetActive(false);
        // The order is what tells the three fields apart: index 0 is the current password, 1 the
        // new one and 2 its repetition. Moving an entry would change what the server reads from
        // it.
        server.changePasswordFields =
        [
            Kit.Input(password.Panel, OldPasswordNode, "Current password", new Vector2(380, 52), new Vector2(0, 110), contentType: ContentType.Password),
            Kit.Input(password.Panel, NewPasswordNode, "New password", new Vector2(380, 52), new Vector2(0, 40), contentType: ContentType.Password),
            Kit.Input(password.Panel, ConfirmPasswordNode, "New password again", new Vector2(380, 52), new Vector2(0, -30), contentType: ContentType.Password),
        ];
        Kit.Button(password.Panel, SavePasswordNode, "Save", new Vector2(200, 54), new Vector2(0, 96), ButtonStyle.Accent, server.OnSaveBtn, Kit.Bottom);
        server.passwordPanel = password.Box;
    }

    /// <summary>About us, and the two rate-us panels: the settings' one and the popup the about panel offers.</summary>
    private static void BuildAbout(Node panels, LobbyAnimation slides)
    {
        // Bound to the method RateMePopUp, which differs from the field rateMePopUp in one
        // letter's case. The field is filled two lines further down, in time because the method
        // runs on a click and not here.
        slides.aboutUsScreen = AboutUs.Build(panels, AboutPanelNode, "About us", (AboutRateNode, "Rate us", slides.RateMePopUp));
        // Both rating panels come from the same builder and report through MessageManager.Toast;
        // they differ in name and wording and go to separate fields, as each is opened from its
        // own place.
        slides.rateMeSetting = RateUs.Build(panels, RateSettingPanelNode, "Rate us", "How do you like the game?", MessageManager.Toast).Node;
        slides.rateMePopUp = RateUs.Build(panels, RatePopupNode, "Enjoying the game?", "Rate us with the stars.", MessageManager.Toast).Node;
    }

    private static void BuildLoader(Node root, LobbyServer server)
    {
        // A canvas of its own, apart from the lobby and table canvases, so hiding either of those
        // does not hide the loader with it.
        var overlay = Kit.Canvas(LoaderNode + "Canvas", 90);
        var box = Kit.Fill(overlay, LoaderNode);
        Kit.Backdrop(box, LoaderNode + "Dim");
        // The spinner is switched on once and left so; it shows and disappears with the box around
        // it.
        Kit.Spinner(box, "VeskLoaderSpinner", 64, new Vector2(0, 30)).SetActive(true);
        // Text and box are stored in the loader object that the server already holds, so any code
        // with the server can set the message and show the overlay. That object has to exist by
        // this point.
        server.loader.loderText = Kit.Label(box, LoaderTextNode, "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        server.loader.loder = box;
        box.AddComponent<LoaderWatch>();
        // Hidden last, after LoaderWatch is attached. The canvas itself stays active, so showing
        // this one box is enough to bring up the overlay.
        box.SetActive(false);
        _ = root;
    }
}
