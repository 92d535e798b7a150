/*
 * Builds the upper part of the club lobby: the header picture and notch bands, the marks over a
 * club's table list, and the menu bar with its about, bonus, leaderboard and log-out panels. Each
 * builder creates its nodes and stores those that change later in fields of Lobby_club,
 * GameUIManager_club or LobbyAnimation_club, whose methods the buttons call. BuildMenu lays out
 * the bar first and then calls the three panel builders, since the leaderboard needs the bar's
 * Leaders button.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The club lobby's header picture and notch bands, and its menu bar with the bonus, leaderboard, about and log-out panels.</summary>
public static partial class ClubLobbyScene
{
    public const string HeaderPicture = "ClubPlayerPicture", NotchTop = "ClubNotchTop", NotchBottom = "ClubNotchBottom";
    public const string Menu = "ClubMenu", MenuBar = "ClubMenuBar", MenuHome = "ClubMenuHome";
    public const string MenuClubs = "MenuClubsButton", MenuBonus = "MenuBonusButton", MenuLeaders = "MenuLeadersButton", MenuAbout = "MenuAboutButton", MenuLogout = "MenuLogoutButton";
    public const string SoundOnButton = "MenuSoundOn", SoundOffButton = "MenuSoundOff";
    public const string BonusTime = "ClubBonusTime", BonusPanel = "ClubBonusPanel", BonusChips = "ClubBonusChips", BonusBullets = "ClubBonusBullets";
    public const string BonusCollect = "ClubBonusCollect", BonusClose = "ClubBonusClose";
    /// <summary>
    /// LeaderboardPanel is also the stem for the names of the leaderboard's canvas, title, text and
    /// its "To" and "From" markers, so changing it renames all of them.
    /// </summary>
    public const string LeaderboardPanel = "ClubLeaderboard", LeaderboardClose = "ClubLeaderboardClose";
    public const string AboutPanel = "ClubAboutPanel", AboutClose = "ClubAboutClose";
    public const string LogoutPanel = "ClubLogoutPanel", LogoutYes = "ClubLogoutYes", LogoutNo = "ClubLogoutNo";
    public const string NoClubTables = "NoClubTables", PlusIcon = "ClubPlusIcon", MemberBadge = "ClubMemberBadge", TablesBack = "ClubTablesBack";

    public const string AboutText = "Play Teen Patti and poker at your clubs' tables. Owners open tables, take applications and send chips to their members; members play with the chips they are sent.";
    public const string LeaderboardText = "Rankings open with the next season of club play.";

    /// <summary>The player's picture at the header's left end, and the bands that cover a tall screen's notch (hidden on other screens).</summary>
    private static void BuildHeaderParts(Node root, Node header, Lobby_club lobbyHeader)
    {
        var picture = Kit.Box(header, HeaderPicture, new Vector2(76, 76), new Vector2(12, 0), new Vector2(0, 0.5f)).AddComponent<Image>();
        // A radius of 38 is half the 76 by 76 box, which turns the square into a circle.
        picture.CornerRadius = 38;
        picture.PreserveAspect = true;
        // The picture takes no clicks, so it can't block a control that lies under it.
        picture.RaycastTarget = false;
        lobbyHeader.MyProfileImage = picture;
        // The band is made with width 0 and gets its full width from Stretch; only its height of
        // 30 counts here.
        lobbyHeader.helpObject = Kit.Block(root, NotchTop, new Vector2(0, 30), Vector2.Zero, Theme.BackgroundLow, 0, Kit.Top).Node;
        Stretch(lobbyHeader.helpObject);
        lobbyHeader.helpObject1 = Kit.Block(root, NotchBottom, new Vector2(0, 30), Vector2.Zero, Theme.BackgroundLow, 0, Kit.Bottom).Node;
        Stretch(lobbyHeader.helpObject1);
        // Both bands start hidden, and lobbyHeader holds them so that they can be shown on a
        // screen that needs them.
        lobbyHeader.helpObject.SetActive(false);
        lobbyHeader.helpObject1.SetActive(false);
    }

    /// <summary>
    /// Anchors at 0 and 1 tie the band's sides to its parent's sides, and SizeDelta.X is then added
    /// to the parent's width, so 0 means exactly as wide as the parent. The Y values are written
    /// back unchanged, which keeps the height and the top or bottom edge.
    /// </summary>
    private static void Stretch(Node band)
    {
        band.Rect.AnchorMin = new Vector2(0, band.Rect.AnchorMin.Y);
        band.Rect.AnchorMax = new Vector2(1, band.Rect.AnchorMax.Y);
        band.Rect.SizeDelta = new Vector2(0, band.Rect.SizeDelta.Y);
    }

    /// <summary>Inside a club: the owner's plus icon, the members' badge, and the note that the club has no table yet.</summary>
    private static void BuildTableListMarks(Node tables, GameUIManager_club ui, LobbyServer_club lobby)
    {
        Kit.Button(tables, TablesBack, "< Clubs", new Vector2(130, 40), new Vector2(-60, -14), ButtonStyle.Secondary, lobby.OnGameBackButtonClick, anchor: Kit.Top, fontSize: 18);
        // The plus button and the member badge below share the place at x 110, so only one of them
        // should be on show at a time. Both start hidden, and ui holds them as plusIcon and
        // clubPlayerTradeIcon to show the one that fits the player's role.
        ui.plusIcon = Kit.Button(tables, PlusIcon, "+ New table", new Vector2(190, 40), new Vector2(110, -14), ButtonStyle.Primary,
            lobby.CreatePrivateTableBtn, anchor: Kit.Top, fontSize: 18).Node;
        ui.plusIcon.SetActive(false);
        var badge = Kit.Panel(tables, MemberBadge, new Vector2(150, 36), new Vector2(110, -16), Kit.Top, PanelStyle.Framed, 18).Node;
        Kit.Label(badge, MemberBadge + "Text", "Member", Theme.SmallSize, Theme.TextMuted, bold: true).Node.Rect.Stretch();
        badge.SetActive(false);
        ui.clubPlayerTradeIcon = badge;
        ui.tableMessage = Kit.Label(tables, NoClubTables, "This club has no table yet. Its owner opens the tables.", Theme.BodySize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(560, 60), new Vector2(-300, 0)).Node;
        ui.tableMessage.SetActive(false);
    }

    /// <summary>
    /// The menu under the lobby's header: its bar (the clubs, the bonus with its countdown, the
    /// leaderboard, about and log out), then the empty home entry and the about panel it switches between.
    /// The bonus, leaderboard and log-out panels grow in through the lobby's animations; the stacked
    /// panels go on the back stack.
    /// </summary>
    private static void BuildMenu(Node root, GameUIManager_club ui, LobbyServer_club lobby, Lobby_club lobbyHeader, LobbyAnimation_club anim)
    {
        // The children of this node are made in a fixed order: the bar is child 0, the home entry
        // child 1 and the about panel child 2. The numbers 1 and 2 passed to ActivateMenuManager
        // line up with that order, so a node added between them would shift the entries.
        var menuNode = Kit.Fill(root, Menu);
        var menu = menuNode.AddComponent<MenuManager_club>();
        // In the gap between the header and the panels, right of the back button.
        var bar = Kit.Box(menuNode, MenuBar, new Vector2(840, 36), new Vector2(160, -112), new Vector2(0, 1));
        ui.bottomPanel = bar;
        Kit.Fill(menuNode, MenuHome);

        var about = Kit.Panel(menuNode, AboutPanel, new Vector2(680, 340), new Vector2(0, -40)).Node;
        Kit.Label(about, AboutPanel + "Title", "About the club lobby", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        Kit.Label(about, AboutPanel + "Text", AboutText, Theme.BodySize, Theme.Text).Band(84, 150, 40);
        Kit.Button(about, AboutClose, "Close", new Vector2(200, 56), new Vector2(0, 30), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: Kit.Bottom);
        about.SetActive(false);
        anim.aboutUsScreen = about;

        // The left edge of the next item on the bar, shared by Item and the code around it. The
        // items end up at 0 (Clubs), 120 (Bonus), 230 (countdown), 350 (Leaders), 480 (About), 600
        // (Log out) and 730 (sound), and the last one ends at 810, inside the bar's 840.
        float x = 0;
        Button Item(string name, string caption, float width, ButtonStyle style, Action click)
        {
            var b = Kit.Button(bar, name, caption, new Vector2(width, 34), new Vector2(x, 0), style, click, anchor: new Vector2(0, 0.5f), fontSize: 18);
            // With the pivot on the left edge, x is where the button begins whatever its width, so
            // adding the width and a gap of 10 gives the next start.
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            x += width + 10;
            return b;
        }
        Item(MenuClubs, "Clubs", 110, ButtonStyle.Secondary, () =>
        {
            ui.RemoveUi();
            lobby.EnableSuccessfullyJoin();
            menu.ActivateMenuManager(1);
        });
        Item(MenuBonus, "Bonus", 100, ButtonStyle.Accent, anim.BonusButtonClick);
        // The countdown is a label, so it does not go through Item and x has to be moved by hand
        // below: 110 for its width and 10 for the gap.
        lobbyHeader.BonusTime = Kit.Label(bar, BonusTime, Lobby_club.SetTimerText(0), Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(new Vector2(0, 0.5f), new Vector2(110, 34), new Vector2(x, 0));
        x += 120;
        // This button is kept because BuildLeaderboard hands its node to the animations as
        // openButton.
        var leadersButton = Item(MenuLeaders, "Leaders", 120, ButtonStyle.Secondary, anim.OnLeaderBoardOpenButtonClick);
        Item(MenuAbout, "About", 110, ButtonStyle.Secondary, () =>
        {
            menu.ActivateMenuManager(2);
            anim.OnClickAboutUsbutton();
        });
        Item(MenuLogout, "Log out", 120, ButtonStyle.Danger, anim.LogoutbuttonClick);
        // The sound toggle: two faces in one place, the one shown says what a press switches to.
        anim.offButton = Item(SoundOffButton, "Mute", 80, ButtonStyle.Secondary, anim.onSoundButttonClick).Node;
        // Mute moved x from 730 to 820; taking back its width of 80 and the gap of 10 puts Sound
        // on the very same spot.
        x -= 90;
        anim.onButton = Item(SoundOnButton, "Sound", 80, ButtonStyle.Accent, anim.onSoundButttonClick).Node;
        // Called only after both faces are assigned, so that the right one can be picked from the
        // start.
        anim.setSoundButton();

        BuildBonusPanel(root, anim);
        BuildLeaderboard(root, anim, leadersButton.Node, lobbyHeader);
        BuildLogout(root, anim, lobby);
        BackStack_club.Mark(about);
    }

    private static void BuildBonusPanel(Node root, LobbyAnimation_club anim)
    {
        var bonus = Popup(root, BonusPanel, "Your bonus", "Collect the chips and bullets the club has set aside for you.");
        // The handler sits on the box, the node stored as bonusScreen, and not on the panel inside
        // it, so it is enabled and disabled together with the whole popup.
        var handler = bonus.Box.AddComponent<BonusHandler_club>();
        Kit.Label(bonus.Panel, BonusChips + "Label", "Chips", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(140, 40), new Vector2(-110, -30));
        handler.Chips_Text = Kit.Label(bonus.Panel, BonusChips, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(140, 40), new Vector2(50, -30));
        Kit.Label(bonus.Panel, BonusBullets + "Label", "Bullets", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(140, 40), new Vector2(-110, -70));
        handler.Bullet_Text = Kit.Label(bonus.Panel, BonusBullets, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(140, 40), new Vector2(50, -70));
        Kit.Button(bonus.Panel, BonusCollect, "Collect", new Vector2(180, 56), new Vector2(-110, 30), ButtonStyle.Primary, handler.OnClickBounusOk, anchor: Kit.Bottom);
        Kit.Button(bonus.Panel, BonusClose, "Close", new Vector2(180, 56), new Vector2(110, 30), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: Kit.Bottom);
        anim.bonusScreen = bonus.Box;
        BackStack_club.Mark(bonus.Box);
    }

    /// <summary>The leaderboard slides in from beyond the right edge to stand beside the panels, and back out.</summary>
    private static void BuildLeaderboard(Node root, LobbyAnimation_club anim, Node openButton, Lobby_club lobbyHeader)
    {
        // The board has a canvas of its own at 40, below the 44 of the layer that Overlay makes,
        // so the club's dimmed panels cover an open leaderboard.
        var canvas = Kit.Canvas(LeaderboardPanel + "Canvas", 40);
        canvas.SetParent(root);
        var board = Kit.Panel(canvas, LeaderboardPanel, new Vector2(360, 440), new Vector2(-20, -40), new Vector2(1, 0.5f)).Node;
        Kit.Label(board, LeaderboardPanel + "Title", "Leaders", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 44);
        Kit.Label(board, LeaderboardPanel + "Text", LeaderboardText, Theme.BodySize, Theme.Text).Band(84, 120, 28);
        var close = Kit.Button(board, LeaderboardClose, "Close", new Vector2(180, 52), new Vector2(0, 26), ButtonStyle.Secondary, anim.OnLeaderBoardCloseButtonClick, anchor: Kit.Bottom).ClosesOnBack();
        // The two boxes have no size and only mark where the board's centre goes. Measured from
        // the right edge, a centre at -200 puts the 360 wide board from -380 to -20, in view; a
        // centre at 200 puts it from 20 to 380, wholly off the screen.
        var shown = Kit.Box(canvas, LeaderboardPanel + "To", Vector2.Zero, new Vector2(-200, -40), new Vector2(1, 0.5f));
        var away = Kit.Box(canvas, LeaderboardPanel + "From", Vector2.Zero, new Vector2(200, -40), new Vector2(1, 0.5f));
        // Moving the pivot from the right edge to the centre needs a new position as well: half
        // the width, 180, taken from -20 gives -200, so the board stays where it was and now
        // matches the markers.
        board.Rect.Pivot = new Vector2(0.5f, 0.5f);
        board.Rect.AnchoredPosition = new Vector2(-200, -40);
        board.SetActive(false);
        anim.leaderboard = board;
        anim.leaderboardFrom = away;
        anim.leaderboardTo = shown;
        anim.openButton = openButton;
        anim.closeButton = close.Node;
        // The header gets the same node as the animations, so both act on one board.
        lobbyHeader.leaderboard = board;
    }

    private static void BuildLogout(Node root, LobbyAnimation_club anim, LobbyServer_club lobby)
    {
        var logout = Popup(root, LogoutPanel, "Log out", "Log out of the club lobby? You will be asked to sign in again.");
        // The box is hidden directly before the lobby's calls run, so the question is gone by the
        // time the log-out starts. OnLogoutClick comes before onYesButtonClick, as if the lobby's
        // own question had been asked and answered.
        Kit.Button(logout.Panel, LogoutYes, "Log out", new Vector2(180, 56), new Vector2(-110, 30), ButtonStyle.Danger, () =>
        {
            logout.Box.SetActive(false);
            lobby.OnLogoutClick();
            lobby.onYesButtonClick();
        }, anchor: Kit.Bottom);
        Kit.Button(logout.Panel, LogoutNo, "Stay", new Vector2(180, 56), new Vector2(110, 30), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: Kit.Bottom);
        anim.exitScreen = logout.Box;
        BackStack_club.Mark(logout.Box);
    }
}
