/*
 * Creates every node of the club login screen in code and connects it to the components that run
 * it. Build first makes the LoginServer_club controller on a node that is switched off, then
 * builds the panels and dialogs, storing their nodes in the controller's fields and binding their
 * buttons to its methods, and switches the controller on as its last step. The registration and
 * forgot-password panels take turns with the login panel through Switch, while the dialogs, the
 * busy overlay and the toasts lie on canvases of their own made by Layer. The registration panel,
 * the forgot-password panel, the dialogs and the overlay all start hidden.
 */
using System.Numerics;
using Client.Club;
using Client.UI.BackKey;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Engine.Math;

namespace Client.Games.Club;

/// <summary>
/// Builds the club login screen ("clublogin"): the login form, the registration and
/// forgot-password panels, the duplicate-login question, the maintenance panel, the busy overlay
/// and the login screen's toasts. Node names are the ones the tests and window shots use.
/// </summary>
public static class ClubLoginScene
{
    public const string Key = ClubScenes.Login;

    public const string LoginPanel = "ClubLoginPanel", UserInput = "LoginUserName", PasswordInput = "LoginPassword";
    public const string UserMark = "LoginUserMark", PasswordMark = "LoginPasswordMark", ClearButton = "LoginClear", EyeButton = "LoginEye";
    public const string LoginButton = "LoginButton", GuestButton = "GuestButton", RememberButton = "RememberMe", RememberTick = "RememberTick";
    /// <summary>
    /// Build looks these two buttons up by name in the login panel to attach their actions, so the
    /// names must stay distinct from the other nodes there.
    /// </summary>
    public const string OpenRegister = "OpenRegister", OpenForgot = "OpenForgot";
    public const string RegisterPanel = "ClubRegisterPanel", RegUserInput = "RegisterUserName", RegPasswordInput = "RegisterPassword";
    public const string RegUserMark = "RegisterUserMark", RegPasswordMark = "RegisterPasswordMark", RegisterButton = "RegisterButton", RegisterBack = "RegisterBack";
    public const string ForgotPanel = "ClubForgotPanel", EmailInput = "ForgotEmail", ForgotSend = "ForgotSend", ForgotBack = "ForgotBack";
    public const string MultiLoginPopup = "ClubMultiLogin", MultiLoginYes = "ClubMultiLoginYes", MultiLoginNo = "ClubMultiLoginNo";
    public const string MaintenancePanel = "ClubLoginMaintenance", MaintenanceMessage = "ClubLoginMaintenanceMessage", MaintenanceOk = "ClubLoginMaintenanceOk";
    public const string Overlay = "ClubLoginLoader", OverlayText = "ClubLoginLoaderText";
    public const string ToastNode = "ClubLoginToast";
    /// <summary>
    /// GuestAvatar is only the start of a name: the picture number is added to it, giving
    /// "ClubGuestAvatarPick1" to "ClubGuestAvatarPick4". GuestName names the dialog's message text,
    /// which shows the guest's name.
    /// </summary>
    public const string GuestPopup = "ClubGuestAvatar", GuestName = "ClubGuestAvatarName", GuestAvatar = "ClubGuestAvatarPick", GuestPlay = "ClubGuestAvatarPlay";
    public const string RetryPopup = "ClubLoginNoConnection", RetryButton = "ClubLoginRetry", RetryClose = "ClubLoginRetryClose";
    /// <summary>The built-in pictures the guest picks from (picture numbers 1 to this).</summary>
    public const int GuestAvatars = 4;

    /// <summary>
    /// Shared by the five input fields. The marks below the fields are placed by hand from its
    /// height, so a new height means new mark offsets too.
    /// </summary>
    private static readonly Vector2 FieldSize = new(400, 56);

    /// <summary>
    /// The order of steps matters: a panel must exist before an action or a field can refer to it,
    /// and the controller may only wake when its fields are filled.
    /// </summary>
    public static void Build(Scene scene)
    {
        SFS_club.EnsurePump();
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        var controllerNode = new Node("LoginServer", root);
        // Kept off while its fields are empty: ClubAccountPanel.OnEnable subscribes only to input
        // fields that exist at that moment, so a controller woken here would miss the live rules.
        // It has a node of its own beside the panels, so hiding the login panel does not disable
        // it while the other panels' buttons still call it.
        controllerNode.SetActive(false);
        var login = controllerNode.AddComponent<LoginServer_club>();

        var panel = Kit.Panel(root, LoginPanel, new Vector2(620, 600), Vector2.Zero).Node;
        Kit.Label(panel, "LoginTitle", "Club login", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 48);
        // The limit of 40 is above ClubAccountForm.MaxName (30), so a name that is too long can be
        // typed and is then marked by the submit check instead of being cut off unnoticed.
        login.username = Kit.Input(panel, UserInput, "User name", FieldSize, new Vector2(0, -130), Kit.Top, characterLimit: 40);
        // The offset is the field's own plus its height plus a gap of 6: 130 + 56 + 6 = 192. The
        // other three marks follow the same sum. The numbers in the text repeat MinName and
        // MaxName of ClubAccountForm and must change with them.
        login.usernameValidation = Mark(panel, UserMark, "4 to 30 letters or digits", new Vector2(0, 192));
        login.clear = Kit.Button(panel, ClearButton, "x", new Vector2(44, 44), new Vector2(236, -136), ButtonStyle.Secondary, login.ClearUserName, anchor: Kit.Top).Node;
        login.password = Kit.Input(panel, PasswordInput, "Password", FieldSize, new Vector2(0, -230), Kit.Top, characterLimit: 40, contentType: ContentType.Password);
        login.passwordValidation = Mark(panel, PasswordMark, "6 to 16 characters", new Vector2(0, 292));
        var eye = Kit.Button(panel, EyeButton, "Show", new Vector2(80, 44), new Vector2(256, -236), ButtonStyle.Secondary, login.ShowUnShowPassword, anchor: Kit.Top);
        // The order is fixed by ClubAccountForm.ShowUnShowPassword: entry 0 is visible while the
        // password is readable, entry 1 while it is masked. Entry 1 is the button's own "Show"
        // caption, so only "Hide" has to be switched off to match the masked start.
        login.eyeIcon = [Kit.Label(eye.Node, "EyeOpen", "Hide", Theme.SmallSize, Theme.Text).Node, Kit.Caption(eye).Node];
        login.eyeIcon[0]!.Rect.Stretch();
        login.eyeIcon[0]!.SetActive(false);

        var remember = Kit.Button(panel, RememberButton, "", new Vector2(44, 44), new Vector2(-200, -340), ButtonStyle.Secondary, login.OnRememberMeToggle, anchor: Kit.Top);
        login.rightTick = Kit.Label(remember.Node, RememberTick, "\u2713", Theme.HeadingSize, Theme.Good, bold: true).Node;
        login.rightTick.Rect.Stretch();
        Kit.Label(panel, "RememberCaption", "Remember me", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0.5f, 1), new Vector2(220, 44), new Vector2(-60, -340));
        // No action yet, because the panel it opens is built further down; Wire adds it once both
        // panels exist.
        Kit.Button(panel, OpenForgot, "Forgot password?", new Vector2(200, 44), new Vector2(160, -340), ButtonStyle.Secondary, null, anchor: Kit.Top);

        // The registration and forgot-password panels submit through this same call with the same
        // argument. Nothing in it tells which button was pressed, so the controller has to find
        // that out itself.
        Kit.Button(panel, LoginButton, "Log in", new Vector2(300, 60), new Vector2(0, -420), ButtonStyle.Primary, () => login.CheckInternetConnection(true), anchor: Kit.Top);
        Kit.Button(panel, GuestButton, "Play as guest", new Vector2(220, 52), new Vector2(-120, 40), ButtonStyle.Accent, login.OnClickGuestButton, anchor: Kit.Bottom);
        Kit.Button(panel, OpenRegister, "Register", new Vector2(220, 52), new Vector2(120, 40), ButtonStyle.Secondary, null, anchor: Kit.Bottom);

        // The registration panel, over the login panel.
        var reg = Kit.Panel(root, RegisterPanel, new Vector2(620, 520), Vector2.Zero).Node;
        var register = reg.AddComponent<RegisterServer>();
        register.login = login;
        Kit.Label(reg, "RegisterTitle", "Create your club account", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 48);
        register.username = Kit.Input(reg, RegUserInput, "Choose a user name", FieldSize, new Vector2(0, -140), Kit.Top, characterLimit: 40);
        register.usernameValidation = Mark(reg, RegUserMark, "4 to 30 letters or digits", new Vector2(0, 202));
        register.clear = Kit.Button(reg, "RegisterClear", "x", new Vector2(44, 44), new Vector2(236, -146), ButtonStyle.Secondary, register.ClearUserName, anchor: Kit.Top).Node;
        register.password = Kit.Input(reg, RegPasswordInput, "Choose a password", FieldSize, new Vector2(0, -250), Kit.Top, characterLimit: 40, contentType: ContentType.Password);
        register.passwordValidation = Mark(reg, RegPasswordMark, "6 to 16 characters, letters and digits", new Vector2(0, 312));
        var regEye = Kit.Button(reg, "RegisterEye", "Show", new Vector2(80, 44), new Vector2(256, -256), ButtonStyle.Secondary, register.ShowUnShowPassword, anchor: Kit.Top);
        register.eyeIcon = [Kit.Label(regEye.Node, "RegisterEyeOpen", "Hide", Theme.SmallSize, Theme.Text).Node, Kit.Caption(regEye).Node];
        register.eyeIcon[0]!.Rect.Stretch();
        register.eyeIcon[0]!.SetActive(false);
        Kit.Button(reg, RegisterButton, "Register", new Vector2(240, 60), new Vector2(120, 40), ButtonStyle.Primary, () => login.CheckInternetConnection(true), anchor: Kit.Bottom);
        Kit.Button(reg, RegisterBack, "Back", new Vector2(200, 60), new Vector2(-130, 40), ButtonStyle.Secondary, () => Switch(reg, panel), anchor: Kit.Bottom).ClosesOnBack();
        // Switched off after the fields are set, so that the OnEnable run when the player opens
        // the panel finds both inputs and subscribes to them.
        reg.SetActive(false);
        login.RegisterPanel = reg;
        login.register = register;

        // The forgot-password panel.
        var forgot = Kit.Panel(root, ForgotPanel, new Vector2(620, 400), Vector2.Zero).Node;
        var reset = forgot.AddComponent<ForgotPassword_club>();
        Kit.Label(forgot, "ForgotTitle", "Forgot your password?", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 48);
        Kit.Label(forgot, "ForgotHint", "Type the e-mail address of your account; a link to reset the password goes there.", Theme.BodySize, Theme.TextMuted).Band(84, 60);
        reset.emailText = Kit.Input(forgot, EmailInput, "E-mail address", FieldSize, new Vector2(0, -190), Kit.Top, characterLimit: 80, contentType: ContentType.EmailAddress);
        Kit.Button(forgot, ForgotSend, "Send", new Vector2(240, 60), new Vector2(120, 40), ButtonStyle.Primary, () => login.CheckInternetConnection(true), anchor: Kit.Bottom);
        Kit.Button(forgot, ForgotBack, "Back", new Vector2(200, 60), new Vector2(-130, 40), ButtonStyle.Secondary, () => Switch(forgot, panel), anchor: Kit.Bottom).ClosesOnBack();
        reset.forgotPass = forgot;
        // Here login is the panel's node, whereas register.login above is the controller
        // component.
        reset.login = panel;
        forgot.SetActive(false);
        login.ForgotPasswordPanel = forgot;

        // The fields and marks are reset while the panel is still off, so each visit starts with
        // an empty form.
        Wire(panel, OpenRegister, () => { register.ResetVariables(); Switch(panel, reg); });
        Wire(panel, OpenForgot, () => Switch(panel, forgot));

        // The duplicate-login question and the maintenance panel, each on a canvas of its own.
        var multi = Kit.LeaveDialog(Layer(root, MultiLoginPopup, 50), MultiLoginPopup, "Already logged in",
            "Your account is logged in on another device. Log out there and continue here?",
            MultiLoginYes, "Continue", login.OnClickYesToContinue, MultiLoginNo, "Cancel", login.OnClickNOToStop);
        multi.Stay?.ClosesOnBack();
        multi.Node.SetActive(false);
        login.MultiLogin_User_Pop_Up = multi.Node;

        var maintLayer = Layer(root, MaintenancePanel, 52);
        var maint = Kit.Dialog(maintLayer, MaintenancePanel, MaintenancePanel + "Dim", MaintenancePanel + "Box", new Vector2(620, 340), MaintenancePanel + "Title", MaintenanceMessage, 110, "Under maintenance");
        // The window of the maintenance: its start, "to", its end.
        var times = Kit.Label(maint.Panel, "ClubLoginMaintenanceStart", "", Theme.BodySize, Theme.TextMuted).At(Kit.Top, new Vector2(180, 40), new Vector2(-100, -196));
        Kit.Label(maint.Panel, "ClubLoginMaintenanceTo", "to", Theme.BodySize, Theme.TextMuted).At(Kit.Top, new Vector2(60, 40), new Vector2(0, -196));
        var endTime = Kit.Label(maint.Panel, "ClubLoginMaintenanceEnd", "", Theme.BodySize, Theme.TextMuted).At(Kit.Top, new Vector2(180, 40), new Vector2(100, -196));
        Kit.Button(maint.Panel, MaintenanceOk, "OK", new Vector2(200, 56), new Vector2(0, 30), ButtonStyle.Primary, () => maint.Box.SetActive(false), anchor: Kit.Bottom).ClosesOnBack();
        maint.Box.SetActive(false);
        // Sits on the layer, which stays on, and not on the box: the box starts hidden and the OK
        // button hides it again, which would disable a component placed on it.
        var maintenance = maintLayer.AddComponent<Maintenance_club>();
        maintenance.panel = maint.Box;
        maintenance.messageText = maint.Message;
        maintenance.startText = times;
        maintenance.endText = endTime;

        // The guest's picture and name, shown after a first guest login.
        var guest = Kit.Dialog(Layer(root, GuestPopup, 51), GuestPopup, GuestPopup + "Dim", GuestPopup + "Box", new Vector2(620, 380), GuestPopup + "Title", GuestName, 40, "Choose your picture");
        for (int i = 1; i <= GuestAvatars; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every button
            // would pass the value left after the loop, 5.
            int number = i;
            // Centres the row on the dialog: with four pictures the middle is 2.5, so the offsets
            // are -210, -70, 70 and 210, leaving 20 between buttons 120 wide. Dividing by 2f keeps
            // the half; whole-number division would give 2 and push the row to the right. A fifth
            // picture would need 680, more than the box's 620.
            Kit.Button(guest.Panel, GuestAvatar + number, "Picture " + number, new Vector2(120, 80), new Vector2((number - (GuestAvatars + 1) / 2f) * 140, -150), ButtonStyle.Secondary,
                () => login.PickGuestAvatar(number), anchor: Kit.Top);
        }
        Kit.Button(guest.Panel, GuestPlay, "Play", new Vector2(240, 58), new Vector2(0, 30), ButtonStyle.Primary, login.OnGuestAvatarPlay, anchor: Kit.Bottom);
        guest.Box.SetActive(false);
        login.Avtar_Name_SelectionPopUp = guest.Box;
        login.GuestNameText = guest.Message;

        // The no-connection question with its retry button.
        var retry = Kit.LeaveDialog(Layer(root, RetryPopup, 53), RetryPopup, "No connection",
            "The club server cannot be reached. Check your network and try again.", RetryButton, "Retry", login.OnRetryClick, RetryClose, "Close", null);
        retry.Stay?.ClosesOnBack();
        retry.Node.SetActive(false);
        login.reconnectionPopUp = retry.Node;

        // The busy overlay over everything but the toasts.
        var overlayLayer = Layer(root, Overlay, 55);
        var overlay = Kit.Fill(overlayLayer, Overlay);
        Kit.Backdrop(overlay, Overlay + "Dim");
        Kit.Spinner(overlay, Overlay + "Spinner", 72, new Vector2(0, 30));
        login.LoaderText = Kit.Label(overlay, OverlayText, "", Theme.HeadingSize, Theme.Text).At(new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(0, -50));
        overlay.SetActive(false);
        // The controller and Login_club below hold the same overlay node, so when one hides it, it
        // is hidden for the other as well.
        login.Loder = overlay;

        // Toasts of the login screen, over every panel, letting the pointer through.
        var toastCanvas = Layer(root, "ClubLoginToastCanvas", 60);
        var (toastTemplate, toastParent) = MessageManager_club.AddToastPlace(toastCanvas, ToastNode);
        if (toastTemplate.GetComponent<Image>() is { } face) face.RaycastTarget = false;
        var toastHost = new Node("ClubLoginToastHost", root);
        // Off until the template and parent are set, so that the component has both when it is
        // first enabled.
        toastHost.SetActive(false);
        var toasts = toastHost.AddComponent<MessageManager_club>();
        toasts.toastLoginTemplate = toastTemplate;
        toasts.toastLoginParent = toastParent;
        toastHost.SetActive(true);

        var intro = root.AddComponent<Login_club>();
        intro.loginScreen = panel;
        intro.Loader = overlay;

        // ClubAccountForm.AccountRequest reads this component's static coordinates, city and state
        // for the body of a login or registration.
        login.location = new Node("PlayerLocation", root).AddComponent<GetPlayerLocation_club>();
        new Node("LoginServices", root).AddComponent<backbutton>();
        // Added only when no handler is shown yet, so that one already in place is not doubled.
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
        // Must stay last: the controller now wakes with all its panels, dialogs and input fields
        // assigned and with the toast manager already switched on.
        controllerNode.SetActive(true);
    }

    /// <summary>
    /// Makes a rule's warning line, hidden until the submit check shows it. The position is given
    /// as a positive distance down from the panel's top and negated here; the sideways part is
    /// negated too, which has no effect while every caller passes 0.
    /// </summary>
    private static Node Mark(Node parent, string name, string text, Vector2 top)
    {
        var mark = Kit.Label(parent, name, "\u26A0 " + text, Theme.SmallSize, Theme.Bad, TextAnchor.MiddleLeft).At(new Vector2(0.5f, 1), new Vector2(400, 30), -top).Node;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Puts a canvas under the root whose order decides what covers what: duplicate login 50, guest
    /// 51, maintenance 52, no connection 53, busy overlay 55, toasts 60. A new dialog needs an
    /// order below 55 to be covered while the screen is busy. "Canvas" is added to the name to tell
    /// the layer from the dialog in it.
    /// </summary>
    private static Node Layer(Node root, string name, int order)
    {
        var canvas = Kit.Canvas(name + "Canvas", order);
        canvas.SetParent(root);
        return canvas;
    }

    /// <summary>
    /// Hides before it shows, so the two panels are never visible together.
    /// </summary>
    private static void Switch(Node from, Node to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    /// <summary>
    /// Adds to a button's existing actions rather than replacing them. The lookup expects the name
    /// to exist in the panel: a renamed or missing button throws while the screen is being built.
    /// </summary>
    private static void Wire(Node panel, string button, Action action) =>
        panel.FindDeep(button)!.GetComponent<Button>()!.OnClick.AddListener(action);
}
