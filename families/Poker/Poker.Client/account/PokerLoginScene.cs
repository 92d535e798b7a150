/*
 * Builds the login screen as one node tree under a root canvas and hands its controls to a
 * LoginManager, which then runs the screen. Build makes the controller node first but keeps it
 * switched off, creates the panels, buttons and popups, stores them in the controller's fields and
 * switches the node on as its last step. Clicks are bound to methods of the controller's
 * components, so this class keeps no state beyond names and a size. PokerSignupPanels adds its
 * forms under the same root and binds them to the same LoginManager.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using L = Contracts.Poker.PokerLoginNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// Builds the poker edition's login scene: the login form with remember-me, the guest and sign-up
/// buttons, the sign-up and code panels (their forms are the sign-up screens'), the maintenance
/// panel, the connection-lost popup and the busy overlay. Node names are the ones tests and shots use.
/// </summary>
public static class PokerLoginScene
{
    public const string Key = L.LoginScene;

    public const string LoginPanel = "PokerLoginPanel", UserInput = "PokerLoginId", PasswordInput = "PokerLoginPassword", PromoInput = "PokerLoginPromo";
    public const string UserError = "PokerLoginIdError", PasswordError = "PokerLoginPasswordError", ErrorLine = "PokerLoginErrorLine";
    public const string RememberToggle = "PokerRememberMe", RememberOff = "PokerRememberOff";
    public const string LoginButton = "PokerLoginButton", GuestButton = "PokerGuestButton", SignupButton = "PokerSignupButton", QuitButton = "PokerQuitButton";
    public const string BackButton = "PokerBackButton";
    /// <summary>
    /// These repeat constants of PokerSignupPanels, which creates the nodes, so a name changed
    /// there changes here too and lookups through either class agree.
    /// </summary>
    public const string SignupPanel = PokerSignupPanels.Panel, OtpPanel = PokerSignupPanels.OtpPanel, OtpInput = PokerSignupPanels.OtpInput;
    public const string OtpOpen = PokerSignupPanels.OtpOpen, OtpEdit = PokerSignupPanels.OtpEdit, HaveCode = "PokerHaveCode";
    public const string ForgotButton = "PokerForgotButton", SocialButton = "PokerSocialButton", ContactButton = "PokerContactButton";
    public const string MaintenancePanel = "PokerMaintenance", MaintenanceText = "PokerMaintenanceText", MaintenanceOk = "PokerMaintenanceOk";
    public const string ConnectionLost = "PokerConnectionLost", RetryButton = "PokerConnectionRetry", CloseButton = "PokerConnectionClose";
    public const string Overlay = "PokerLoginLoader", OverlayText = "PokerLoginLoaderText";

    private static readonly Vector2 FieldSize = new(420, 56);

    /// <summary>
    /// Returns nothing: the results are reached through the LoginManager's fields or by node name.
    /// Offsets given with Kit.Top are negative and count down from the panel's upper edge; those
    /// with Kit.Bottom are positive and count up from its lower edge.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        new Node("Registry", root).AddComponent<ServiceURL>();
        var controllerNode = new Node("LoginManager", root);
        // Switched off before the components are added, so that they do not start while the fields
        // filled below are still null. A new control must be assigned before the node is switched
        // on at the end of this method.
        controllerNode.SetActive(false);
        var login = controllerNode.AddComponent<LoginManager>();
        var handler = controllerNode.AddComponent<ServerConnectionHandler>();
        var registration = controllerNode.AddComponent<RegistrationConnectionHandler>();

        var panel = Kit.Panel(root, LoginPanel, new Vector2(640, 680), Vector2.Zero).Node;
        Kit.Label(panel, "PokerLoginTitle", "Poker login", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 48);
        // The three fields stand 100 apart, and the user name's error line lies 52 below its
        // field: -120 - 52 = -172.
        login.input_username_login = Kit.Input(panel, UserInput, "User name or e-mail", FieldSize, new Vector2(0, -120), Kit.Top, characterLimit: 60);
        login.Login_username_r = Error(panel, UserError, -172);
        login.input_password_login = Kit.Input(panel, PasswordInput, "Password", FieldSize, new Vector2(0, -220), Kit.Top, characterLimit: 40, contentType: ContentType.Password);
        login.Login_password_r = Error(panel, PasswordError, -282, 220, -100);
        login.Promo_code = Kit.Input(panel, PromoInput, "Promotion code (optional)", FieldSize, new Vector2(0, -320), Kit.Top, characterLimit: 20);
        login.RememberMe = ToggleKit.CheckBox(panel, RememberToggle, "Remember me", new Vector2(-230, -75));
        login.RememberMe.OnValueChanged.AddListener(_ => login.OnRememberToggle());
        login.rememberOffImage = Kit.Label(panel, RememberOff, "Not remembered", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .At(new Vector2(0.5f, 0.5f), new Vector2(200, 30), new Vector2(-130, -108)).Node;
        login.loginButton = Kit.Button(panel, LoginButton, "Log in", new Vector2(300, 60), new Vector2(0, 150), ButtonStyle.Primary, login.Login, anchor: Kit.Bottom);
        // Four buttons 145 wide with centres 150 apart, from -225 to 225, leave gaps of 5 and take
        // 595 of the panel's 640.
        var row = new Vector2(145, 52);
        Kit.Button(panel, GuestButton, "Play as guest", row, new Vector2(-225, 70), ButtonStyle.Accent, login.GuestLogin, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(panel, SocialButton, "Social sign-in", row, new Vector2(-75, 70), ButtonStyle.Accent, login.SocialTestSignIn, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(panel, SignupButton, "Sign up", row, new Vector2(75, 70), ButtonStyle.Secondary, login.OpenSignupPanel, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(panel, QuitButton, "Exit", row, new Vector2(225, 70), ButtonStyle.Danger, login.Quit, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(panel, HaveCode, "I have a code", new Vector2(200, 44), new Vector2(170, -75), ButtonStyle.Secondary, login.OpenOtpPanel);
        login.ConnectionErrorMsg = Kit.Label(panel, ErrorLine, "", Theme.BodySize, Theme.Bad).At(Kit.Bottom, new Vector2(560, 36), new Vector2(0, 20));
        login.loginPanel = panel;

        Kit.Button(panel, ForgotButton, "Forgot password?", new Vector2(200, 30), new Vector2(110, -282), ButtonStyle.Secondary, login.OpenForgotPasswordPanel,
            anchor: Kit.Top, fontSize: Theme.TinySize);
        // Looks the button up by name, so it must already stand under the panel; moving this above
        // the button's creation would find nothing.
        login.forgotPasswordButton = panel.FindDeep(ForgotButton);
        var contact = Kit.Button(panel, ContactButton, "Contact us", new Vector2(200, 30), new Vector2(-110, -282), ButtonStyle.Secondary, login.OpenContactUs,
            anchor: Kit.Top, fontSize: Theme.TinySize);
        // One contact control: the contact form hides it while open, and so does the forgotten-password panel.
        login.contactUsButton = login.contactButton = contact.Node;

        // The sign-up form, the code panel over it, the forgotten and new password panels; the back control closes them.
        PokerSignupPanels.Build(root, login, registration);
        // A child of the root and not of a panel, so hiding one panel leaves it alone. It starts
        // hidden, and login gets its node to show it when there is something to go back from.
        var back = Kit.Button(root, BackButton, "Back", new Vector2(160, 52), new Vector2(100, -50), ButtonStyle.Secondary, login.Back, anchor: new Vector2(0, 1));
        back.Node.SetActive(false);
        login.backButton = back.Node;

        // The popups get canvases of their own with orders 50, 52 and 55, which rank maintenance,
        // connection lost and the busy overlay in that sequence.
        var maintLayer = Layer(root, MaintenancePanel, 50);
        var maint = Kit.Dialog(maintLayer, MaintenancePanel, MaintenancePanel + "Dim", MaintenancePanel + "Box", new Vector2(620, 320), MaintenancePanel + "Title", MaintenanceText, 110, "Under maintenance");
        Kit.Button(maint.Panel, MaintenanceOk, "OK", new Vector2(200, 56), new Vector2(0, 30), ButtonStyle.Primary, handler.CloseMaintenance, anchor: Kit.Bottom);
        // The OK button hangs on maint.Panel, but showing and hiding goes through maint.Box, the
        // node the handler receives.
        maint.Box.SetActive(false);
        handler.Maintenance = maint.Box;
        handler.MaintenanceTxt = maint.Message;

        // Retry needs a lambda because CheckInternetConnection takes an argument; Close passes
        // null, so it adds no action of its own.
        var lost = Kit.LeaveDialog(Layer(root, ConnectionLost, 52), ConnectionLost, "Connection lost",
            "The poker server cannot be reached. Check your network and try again.", RetryButton, "Retry", () => login.CheckInternetConnection(true),
            CloseButton, "Close", null);
        login.ConnectionLostPopUp = lost.Node;

        var overlayLayer = Layer(root, Overlay, 55);
        var overlay = Kit.Fill(overlayLayer, Overlay);
        Kit.Backdrop(overlay, Overlay + "Dim");
        Kit.Spinner(overlay, Overlay + "Spinner", 72, new Vector2(0, 30));
        login.Loaderstatus = Kit.Label(overlay, OverlayText, "", Theme.HeadingSize, Theme.Text).At(new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(0, -50));
        overlay.SetActive(false);
        // The whole overlay is handed over, so switching this one node takes the dimmer, the
        // spinner and the status text with it.
        login.Loaderobject = overlay;

        ToastLayouts.AddMessageManager();
        // Read only for its side effect: the getter creates the persistent avatar manager when no
        // live one exists, so it is there before the controller starts.
        _ = ProfilePicManager.Instance;
        controllerNode.SetActive(true);
    }

    /// <summary>
    /// The text starts empty, and the default width of 420 equals FieldSize's, so an error line is
    /// as wide as its field.
    /// </summary>
    private static Text Error(Node panel, string name, float y, float width = 420, float x = 0) =>
        Kit.Label(panel, name, "", Theme.SmallSize, Theme.Bad).At(Kit.Top, new Vector2(width, 28), new Vector2(x, y));

    internal static Node Layer(Node root, string name, int order)
    {
        // The suffix keeps the canvas apart from the popup inside it: "PokerMaintenance" gives
        // "PokerMaintenanceCanvas". Parenting it to the root ties its lifetime to the screen's.
        var canvas = Kit.Canvas(name + "Canvas", order);
        canvas.SetParent(root);
        return canvas;
    }
}
