/*
 * Lays out two password recovery panels in code and wires their buttons to the form components
 * that do the work. One entry point creates a canvas and fills it at once, while the other creates
 * the canvas first and hands back a function that fills it on demand; both end in the same private
 * step. That step makes the newer panel, then the older one, and joins them with a link button, so
 * both must exist before the link is wired. In both panels the full-size box is switched off
 * first, then given its form component, whose fields are set before the listeners are added.
 */
using System.Numerics;
using Client.Shell.Account;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Login.Recovery;

/// <summary>
/// Builds the login scene's two recovery panels over the sign-in panel: "ForgotPasswordPanel"
/// (<see cref="ForgotPassword"/>: user name, e-mail or mobile row, code with its countdown ring, new
/// password twice) and the older "ForgotPasswordOlder" (<see cref="Forgot_password"/>: user name and
/// an alert line), both hidden until asked for.
/// </summary>
public static class RecoveryPanels
{
    public const int SortOrder = 55;
    public const string PanelNode = "ForgotPasswordPanel";
    public const string OlderNode = "ForgotPasswordOlder";

    /// <summary>
    /// These names also serve as lookup keys: BuildUnder finds the link by OlderLinkNode, and other
    /// nodes get names built from these, such as "ForgotEmailGroup" and "ForgotEmailHolder" from
    /// EmailNode.
    /// </summary>
    public const string UserNode = "ForgotUserName", EmailNode = "ForgotEmail", MobileNode = "ForgotMobile", CodeNode = "ForgotCode",
        NewNode = "ForgotNewPassword", ConfirmPasswordNode = "ForgotConfirmPassword", GetCodeNode = "ForgotGetCode",
        ResendNode = "ForgotResend", VerifyNode = "ForgotVerify", ConfirmNode = "ForgotConfirm", CancelNode = "ForgotCancel",
        ClockNode = "ForgotClock", RingNode = "ForgotRing", TimerNode = "ForgotTimer", OlderLinkNode = "ForgotOlderLink";

    public const string OlderUserNode = "OlderUserName", OlderAlertNode = "OlderAlert", OlderSubmitNode = "OlderSubmit", OlderCloseNode = "OlderClose";

    /// <summary>
    /// Panel and Older are the full-size boxes that hold backdrop and card, so switching one on or
    /// off takes its dimming along with it.
    /// </summary>
    public sealed record Parts(Node Panel, ForgotPassword Forgot, Node Older, Forgot_password OlderForm);

    /// <param name="loginCanvas">The sign-in layout shown under the panels; the older panel returns to it.</param>
    public static Parts Build(bool portrait, Node loginCanvas) => BuildUnder(Kit.Canvas("RecoveryCanvas", SortOrder), portrait, loginCanvas);

    /// <summary>
    /// Makes the panels' canvas now and returns the panels' builder: the panels are made under it at
    /// the first call (the first press of the forgot-password button), the same ones returned after.
    /// </summary>
    public static Func<Parts> Later(bool portrait, Node loginCanvas)
    {
        // The canvas is made outside the returned function, which captures it together with the
        // orientation and the login canvas. A change of orientation after this call therefore
        // doesn't alter the layout.
        var canvas = Kit.Canvas("RecoveryCanvas", SortOrder);
        Parts? parts = null;
        return () => parts ??= BuildUnder(canvas, portrait, loginCanvas);
    }

    private static Parts BuildUnder(Node canvas, bool portrait, Node loginCanvas)
    {
        var (panel, forgot) = BuildCurrent(canvas, portrait);
        var (older, olderForm) = BuildOlder(canvas, loginCanvas);
        // The link was made inside BuildCurrent, which doesn't return it, so it is looked up by
        // name. The lookup is not null-checked: if the button is renamed in one place only,
        // building fails here.
        var link = panel.FindDeep(OlderLinkNode)!.GetComponent<Button>()!;
        // The login canvas is left as it is here. Back on the older panel leads to the login
        // canvas, not to the panel this link was pressed on.
        link.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            older.SetActive(true);
        });
        return new Parts(panel, forgot, older, olderForm);
    }

    private static (Node, ForgotPassword) BuildCurrent(Node canvas, bool portrait)
    {
        var box = Kit.Fill(canvas, PanelNode);
        Kit.Backdrop(box, PanelNode + "Dim");
        var size = portrait ? new Vector2(640, 760) : new Vector2(760, 600);
        var panel = Kit.Panel(box, PanelNode + "Card", size, Vector2.Zero).Node;
        // Positions are measured from the card's centre, so top is half the height and w is the
        // usable width: the margin plus 10 comes off at both sides.
        float w = size.X - 2 * Theme.Margin - 20, top = size.Y / 2;
        Kit.Label(panel, "ForgotTitle", "Reset your password", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        Kit.Label(panel, "ForgotHint", "We send a one-time code to your e-mail or mobile.",
            Theme.SmallSize, Theme.TextMuted).Band(68, 28);

        // y is the centre of the current row and moves down as rows are added, so changing one
        // step shifts everything below it. In portrait top is 380 and the rows run 244, 174, 104,
        // 32, -38, -108, -178, -258, -316; the 40-high link ends at -336, inside the card's edge
        // at -380. In landscape top is 300 and the last row sits at -252.
        float y = top - 136;
        var user = Kit.Input(panel, UserNode, "User name", new Vector2(w, 54), new Vector2(0, y), characterLimit: LoginServer.UserNameLimit);
        y -= portrait ? 70 : 66;
        // In landscape two fields share a row: each is (w - 20) / 2 wide and centred (half + 20) /
        // 2 from the middle, which leaves a gap of 20. In portrait half is the full width and the
        // second field takes a row of its own.
        float half = portrait ? w : (w - 20) / 2;
        var email = ContactRow(panel, EmailNode, "E-mail address", ContentType.EmailAddress, new Vector2(half, 54),
            portrait ? new Vector2(0, y) : new Vector2(-(half + 20) / 2, y));
        if (portrait) y -= 70;
        var mobile = ContactRow(panel, MobileNode, "Mobile number", ContentType.IntegerNumber, new Vector2(half, 54),
            portrait ? new Vector2(0, y) : new Vector2((half + 20) / 2, y));
        y -= 72;

        // The 200-wide button is centred 100 in from the left edge, and the resend button 210
        // further on, so 10 remains between them. The clock ends at the right edge; w must be at
        // least 474 or it would overlap the resend button.
        var getCode = Kit.Button(panel, GetCodeNode, "Get OTP", new Vector2(200, 54), new Vector2(-w / 2 + 100, y), fontSize: Theme.SmallSize);
        var resend = Kit.Button(panel, ResendNode, "Resend OTP", new Vector2(200, 54), new Vector2(-w / 2 + 310, y), ButtonStyle.Accent, fontSize: Theme.SmallSize);
        var clock = Kit.Box(panel, ClockNode, new Vector2(64, 64), new Vector2(w / 2 - 32, y));
        var ringBack = Kit.Block(clock, ClockNode + "Back", new Vector2(64, 64), Vector2.Zero, Theme.Field, radius: 32);
        ringBack.RaycastTarget = false;
        // The ring is a full disc filled by angle. The 50-wide face made after it covers its
        // middle, leaving a rim (64 - 50) / 2 = 7 wide, so the order back, ring, face, timer
        // matters.
        var ring = Kit.Block(clock, RingNode, new Vector2(64, 64), Vector2.Zero, Theme.Gold, radius: 32);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        Kit.Block(clock, ClockNode + "Face", new Vector2(50, 50), Vector2.Zero, Theme.Panel, radius: 25).RaycastTarget = false;
        var timer = Kit.Label(clock, TimerNode, "", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        timer.Node.Rect.Stretch();
        y -= 70;

        // The field runs from the left edge to 220 short of the right one, hence the shift of
        // -110; the 200-wide verify button fills the rest after a gap of 20.
        var code = Kit.Input(panel, CodeNode, "6-digit code", new Vector2(w - 220, 54), new Vector2(-110, y),
            characterLimit: AccountUi.CodeLength, contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var verify = Kit.Button(panel, VerifyNode, "Verify", new Vector2(200, 54), new Vector2(w / 2 - 100, y), ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        y -= 70;
        var fresh = Kit.Input(panel, NewNode, "New password", new Vector2(portrait ? w : half, 54),
            portrait ? new Vector2(0, y) : new Vector2(-(half + 20) / 2, y), characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        if (portrait) y -= 70;
        var again = Kit.Input(panel, ConfirmPasswordNode, "Confirm password", new Vector2(portrait ? w : half, 54),
            portrait ? new Vector2(0, y) : new Vector2((half + 20) / 2, y), characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        y -= 80;
        // Centres at (w + 20) / 4 either side of the middle put the outer edges at w / 2 and the
        // inner ones 10 from the centre. With w = 500 the buttons are 240 wide and centred at -130
        // and 130.
        var confirm = Kit.Button(panel, ConfirmNode, "Set new password", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, y));
        var cancel = Kit.Button(panel, CancelNode, "Cancel", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, y), ButtonStyle.Secondary);
        cancel.Node.AddComponent<BackButton>();
        y -= 58;
        Kit.Button(panel, OlderLinkNode, "Get a reset link by e-mail instead", new Vector2(420, 40), new Vector2(0, y), ButtonStyle.Secondary,
            fontSize: Theme.SmallSize);

        // Switched off before the form is added, so the form isn't active while its fields are
        // still unset.
        box.SetActive(false);
        box.AddComponent<Client.UI.Toasts.ToastScope>();
        var f = box.AddComponent<ForgotPassword>();
        f.userNameInput = user;
        f.emailIdInput = email;
        f.mobileInput = mobile;
        f.otpInput = code;
        f.newPasswordInput = fresh;
        f.confirmPasswordInput = again;
        f.getOtpButton = getCode;
        // The same button fills both getOtpButton and sendOtp, so a change the form makes through
        // one shows on the other.
        f.sendOtp = getCode;
        f.resendOtpButton = resend;
        f.otpVerifyButton = verify;
        f.confirmButton = confirm;
        f.cancelButton = cancel.Node;
        f.clock = clock;
        f.fillImage = ring;
        f.timerText = timer;
        getCode.OnClick.AddListener(f.GetOtp);
        // Resend runs the same GetOtp as the first request; the handler gets no argument telling
        // it which button was pressed.
        resend.OnClick.AddListener(f.GetOtp);
        verify.OnClick.AddListener(f.Verify);
        confirm.OnClick.AddListener(f.ConfirmButtonClicked);
        cancel.OnClick.AddListener(f.CancelButton);
        return (box, f);
    }

    // A contact field inside its own row: the row (the field's parent's parent) is what the options show or hide.
    private static InputField ContactRow(Node panel, string name, string hint, ContentType type, Vector2 size, Vector2 at)
    {
        // The offset goes on the row alone, and the holder and field sit at zero inside it, so all
        // three cover the same area. Keep both levels: reaching the row from the field takes
        // exactly two steps up.
        var row = Kit.Box(panel, name + "Group", size, at);
        var holder = Kit.Box(row, name + "Holder", size, Vector2.Zero);
        return Kit.Input(holder, name, hint, size, Vector2.Zero, contentType: type);
    }

    private static (Node, Forgot_password) BuildOlder(Node canvas, Node loginCanvas)
    {
        var box = Kit.Fill(canvas, OlderNode);
        Kit.Backdrop(box, OlderNode + "Dim");
        // One size serves both orientations, which is why no orientation is passed in.
        var size = new Vector2(600, 400);
        var panel = Kit.Panel(box, OlderNode + "Card", size, Vector2.Zero).Node;
        float w = size.X - 2 * Theme.Margin - 20, top = size.Y / 2;
        Kit.Label(panel, "OlderTitle", "Reset link", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        Kit.Label(panel, "OlderHint", "We e-mail you a link to reset your password.", Theme.SmallSize, Theme.TextMuted).Band(70, 28);
        // With top at 200, the field covers 122 to 178 below the card's top edge and the buttons
        // 290 to 350, which leaves the space between for the alert line. The limit is the one
        // On_Forgot_Password checks the name against.
        var user = Kit.Input(panel, OlderUserNode, "User name", new Vector2(w, 56), new Vector2(0, top - 150), characterLimit: LoginServer.UserNameLimit);
        var alert = Kit.Label(panel, OlderAlertNode, "", Theme.SmallSize, Theme.Gold).Band(212, 50);
        var submit = Kit.Button(panel, OlderSubmitNode, "Send link", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, top - 320));
        var close = Kit.Button(panel, OlderCloseNode, "Back", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, top - 320), ButtonStyle.Secondary);
        close.Node.AddComponent<BackButton>();
        // Off before the component is added, because Forgot_password reads input_Username in
        // OnEnable and that field is assigned further down.
        box.SetActive(false);
        box.AddComponent<Client.UI.Toasts.ToastScope>();
        var f = box.AddComponent<Forgot_password>();
        f.input_Username = user;
        f.alert = alert;
        // The form hides this node and shows Login_Canvas, both on Back and shortly after a reply
        // with a message. It must be the whole box; with the card alone, the backdrop would stay
        // on screen.
        f.forgot_Password_Canvas = box;
        f.Login_Canvas = loginCanvas;
        // SubmitButton is the reference the form disables while a request runs and enables again
        // afterwards; forgot_Password_Button points to the same button.
        f.SubmitButton = submit;
        f.forgot_Password_Button = submit;
        f.close_Button = close;
        submit.OnClick.AddListener(f.On_Forgot_Password);
        close.OnClick.AddListener(f.Close_forgot_password_Btn);
        return (box, f);
    }
}
