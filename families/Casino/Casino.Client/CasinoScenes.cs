using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Shell.Casino;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using ZdUser = Client.Services.Players.UserStatics;
using Contracts.Casino;

namespace Client.Games.Casino;

/// <summary>The casino edition's two screens: the login over the game server and the lobby with the balance and the game buttons.</summary>
public static class CasinoScenes
{
    public const string UserNameNode = "UserName", PasswordNode = "Password", LoginButtonNode = "LoginButton", TickNode = "TickMark", RememberNode = "RememberMe";
    public const string MaintenanceNode = "MaintenancePopUp", ConnectionLostNode = "ConnectionLostPopUp", ScrollerNode = "ScrollerText", AnnouncementNode = "AnnouncementPopup";
    public const string BalanceNode = "Balance", PlayerNameNode = "PlayerName", LogoutNode = "LogoutButton", RetryNode = "RetryButton", ExitNode = "ExitButton";
    public const string ControllerNode = "CasinoLobby", LoginControllerNode = "CasinoLogin";

    /// <summary>
    /// The lobby's game buttons: display name, the server's short name, and the game id the launch carries.
    /// The roulette tables carry the ids the back office keeps their sessions under (the main lobby's
    /// tiles carry the same), since each table asks its history and its ticket reports by that id.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Abb, int Id)> Games =
    [
        (CasinoGames.AmericanRoulette, CasinoGames.AR, 117), (CasinoGames.EuropeanRoulette, CasinoGames.ER, 118), (CasinoGames.MiniRoulette, CasinoGames.MR, 119),
        (CasinoGames.AmericanRouletteTimer, CasinoGames.ART, 111), (CasinoGames.MiniRouletteTimer, CasinoGames.MRT, 116), ("VIP Baccarat", CasinoGames.BAC, 706),
        (CasinoGames.DragonTiger, CasinoGames.DT, 707), ("Black Jack", CasinoGames.BJ, 708), ("Zovivu Dizero Timer", CasinoGames.ZD, 709),
        ("Shan Poker", CasinoGames.SHAN, 710), (CasinoGames.RoyalSlot, CasinoGames.RSLOT, 711), ("Fish Game", CasinoGames.FISH, 712),
    ];

    public static string GameButtonName(string abb) => "Game_" + abb;

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    // The lobby header's row, left to right in 1280: margin, name, gap, balance, ..., CASHIER (170), gap, EXIT, gap, LOGOUT, margin.
    private const float HeaderMargin = 40, HeaderGap = 20, NameWidth = 330, BalanceWidth = 300, ExitWidth = 130, LogoutWidth = 170;

    private static Text Fitted(Text text)
    {
        text.BestFit = true;
        text.MinSize = 16;
        text.MaxSize = text.FontSize;
        return text;
    }

    private static void Services()
    {
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopupHandler();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        ToastLayouts.AddMessageManager();
    }

    private static (Node Box, Text Text) Notice(Node root, string name, string title, string buttonName, string buttonText, Action onClick)
    {
        var box = Kit.Fill(root, name);
        Kit.Backdrop(box, name + "Dim");
        Kit.Panel(box, name + "Panel", new Vector2(620, 300), Vector2.Zero, Kit.Center);
        Kit.Label(box, name + "Title", title, Theme.TitleSize, Theme.Accent, bold: true).At(Kit.Center, new Vector2(560, 50), new Vector2(0, 95));
        var text = Kit.Label(box, name + "Text", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(560, 110), new Vector2(0, 10));
        Kit.Button(box, buttonName, buttonText, new Vector2(200, 56), new Vector2(0, -95), ButtonStyle.Accent, onClick, Kit.Center);
        box.SetActive(false);
        return (box, text);
    }

    public static void BuildLogin(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        if (AudioPlayer.instance == null) AudioPlayer.Create();
        Kit.Label(root, "Title", "Casino", 56, Theme.Accent, bold: true).At(Kit.Top, new Vector2(600, 80), new Vector2(0, -80));
        var scroller = Kit.Label(root, ScrollerNode, "", Theme.BodySize, Theme.TextMuted).At(Kit.Top, new Vector2(1100, 36), new Vector2(0, -140));
        Kit.Panel(root, "LoginPanel", new Vector2(560, 380), new Vector2(0, -40), Kit.Center);
        var user = Kit.Input(root, UserNameNode, "User name", new Vector2(460, 60), new Vector2(0, 80), Kit.Center, characterLimit: 30);
        var pass = Kit.Input(root, PasswordNode, "Password", new Vector2(460, 60), new Vector2(0, 0), Kit.Center, characterLimit: 20, contentType: ContentType.Password);
        var remember = Kit.Button(root, RememberNode, "", new Vector2(36, 36), new Vector2(-212, -70), ButtonStyle.Secondary, null, Kit.Center);
        var tick = Kit.Block(remember.Node, TickNode, new Vector2(20, 20), Vector2.Zero, Theme.Accent, 4, Kit.Center).Node;
        Kit.Label(root, "RememberText", "Remember me", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(300, 36), new Vector2(-36, -70));
        remember.OnClick.AddListener(() => tick.SetActive(!tick.ActiveSelf));
        var button = Kit.Button(root, LoginButtonNode, "LOGIN", new Vector2(460, 64), new Vector2(0, -150), ButtonStyle.Primary, null, Kit.Center);

        var announcement = Notice(root, AnnouncementNode, "Notice", "AnnouncementClose", "OK", () => { });
        // The back key presses OK while the announcement is shown.
        announcement.Box.Find("AnnouncementClose")!.GetComponent<Button>()!.ClosesOnBack().OnClick.AddListener(() => announcement.Box.SetActive(false));
        var maintenance = Notice(root, MaintenanceNode, "Maintenance", "MaintenanceQuit", "QUIT", () => Runtime.Current?.Quit());
        var controllerNode = new Node(LoginControllerNode, root);
        controllerNode.SetActive(false);
        var login = controllerNode.AddComponent<SFSGameLogin>();
        var lost = Notice(root, ConnectionLostNode, "No Internet", "NetRetry", "RETRY", login.ConnectToInternet);
        lost.Text.Value = "Please check your internet connection.";
        login.usernameField = user;
        login.passwordField = pass;
        login.loginButon = button;
        login.tickMark = tick;
        login.maintenancePopUp = maintenance.Box;
        login.maintenanceText = maintenance.Text;
        login.ConnectionLostPopUp = lost.Box;
        // Reads the back key for the stack: the announcement closes first, and with nothing open the back key asks whether to quit.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        root.AddComponent<Client.UI.BackKey.backbutton>();
        var strip = controllerNode.AddComponent<LoginWebServices>();
        strip.Scrool = scroller;
        strip.Popup = announcement.Text;
        strip.PopupShow = announcement.Box;
        Services();
        controllerNode.SetActive(true);
    }

    public static void BuildLobby(Scene scene)
    {
        // The lobby, its header and the cashier are laid out for landscape: a player signed in on a portrait screen has it turned.
        if (Engine.Layout.Screen.IsPortrait) MyInfo.MoveToLandScape();
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        if (AudioPlayer.instance == null) AudioPlayer.Create();
        Kit.Block(root, "Header", new Vector2(1280, 96), Vector2.Zero, Theme.Glass, 0, Kit.Top);
        // The header from the left: the name, the balance, then CASHIER, EXIT and LOGOUT from the right
        // edge, each a gap apart; a long name or a large balance shrinks to its box instead of running on.
        var name = Fitted(Kit.Label(root, PlayerNameNode, MyInfo.My_UserName, Theme.TitleSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(NameWidth, 60), new Vector2(HeaderMargin, -18), TopLeft));
        var balance = Fitted(Kit.Label(root, BalanceNode, "", Theme.TitleSize, Theme.Accent, TextAnchor.MiddleCenter, bold: true, wrap: false)
            .At(TopLeft, new Vector2(BalanceWidth, 60), new Vector2(HeaderMargin + NameWidth + HeaderGap, -18), TopLeft));
        var controllerNode = new Node(ControllerNode, root);
        controllerNode.SetActive(false);
        var lobby = controllerNode.AddComponent<SFSGameLobby>();
        Kit.Button(root, LogoutNode, "LOGOUT", new Vector2(LogoutWidth, 56), new Vector2(-HeaderMargin, -20), ButtonStyle.Danger, lobby.Logout, TopRight);
        var exit = Kit.Button(root, ExitNode, "EXIT", new Vector2(ExitWidth, 56), new Vector2(-(HeaderMargin + LogoutWidth + HeaderGap), -20), ButtonStyle.Secondary, null, TopRight);
        exit.Node.AddComponent<GameQuitButton>();
        // Reads the back key for the stack: the cashier and its boxes close first, and with none open EXIT's question shows.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();

        var launcher = CasinoLaunchPanels.Add(root);
        launcher.keepsSession = true;
        var activator = controllerNode.AddComponent<GameButtonActivator>();
        const int columns = 4;
        for (int i = 0; i < Games.Count; i++)
        {
            var (game, abb, id) = Games[i];
            float x = (i % columns - (columns - 1) / 2f) * 290, y = 150 - i / columns * 130;
            var b = Kit.Button(root, GameButtonName(abb), game, new Vector2(270, 110), new Vector2(x, y - 40), i % 2 == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary,
                () => launcher.EnterGame(game, id, MyInfo.clientId), Kit.Center, fontSize: 22);
            activator.gameNameList.Add(new GameButtonActivator.GameName { abb = abb, gameName = game, gameIcon = b.Node, gameType = "mobile" });
        }

        var maintenance = Notice(root, MaintenanceNode, "Maintenance", "MaintenanceOk", "OK", () => { });
        // The back key presses OK while the notice is shown, as the cashier's message boxes do.
        maintenance.Box.Find("MaintenanceOk")!.GetComponent<Button>()!.ClosesOnBack().OnClick.AddListener(() => maintenance.Box.SetActive(false));
        var lost = Notice(root, ConnectionLostNode, "Connection lost", RetryNode, "RETRY", lobby.ConnectToServer);
        lost.Text.Value = "The connection to the server was lost.";
        lobby.ConnectionLostPopUp = lost.Box;
        var sync = controllerNode.AddComponent<UserProfileSync>();
        sync.maintenancePopUp = maintenance.Box;
        sync.maintenancePopUpMsg = maintenance.Text;
        controllerNode.AddComponent<SkipOutPlayer>().loginKey = CasinoFamily.LoginKey;
        controllerNode.AddComponent<CasinoLobbyHeader>().Bind(name, balance);
        Cashier.CashierScreen.Build(root, new Vector2(-(HeaderMargin + LogoutWidth + ExitWidth + 2 * HeaderGap), -20));
        Services();
        controllerNode.SetActive(true);
    }
}

/// <summary>The lobby's header: the player's name and the balance, kept in step with the timed edition's user store.</summary>
public sealed class CasinoLobbyHeader : Component
{
    private Text? _name, _balance;

    public void Bind(Text name, Text balance)
    {
        _name = name;
        _balance = balance;
    }

    public override void OnEnable()
    {
        ZdUser.realMoney.Updated += Show;
        Show();
    }

    public override void OnDisable() => ZdUser.realMoney.Updated -= Show;

    private void Show()
    {
        if (_name.IsAlive()) _name.Value = ZdUser.username.Value.Length > 0 ? ZdUser.username.Value : MyInfo.My_UserName;
        if (_balance.IsAlive()) _balance.Value = "\u20B9 " + ZdUser.realMoney.Value.ToString("N2", CultureInfo.InvariantCulture);
    }
}
