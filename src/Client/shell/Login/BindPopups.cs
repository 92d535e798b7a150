/*
 * Lays out the mobile and e-mail bind popups in code and connects their controls to the two popup
 * components. Build makes everything at once, while Later makes the canvas first and puts off the
 * rest until its delegate is called; both go through BuildUnder. That method creates the two
 * panels switched off, has Controls make the same set of elements for each, assigns them to the
 * component's fields and lets Wire attach the button handlers. Each component also gets the other
 * popup's node. The container is switched off last, so a caller must activate both it and a
 * popup's node to show anything.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>
/// Builds the two bind popups over a screen: the container "AddMobOrEmailPanel" with the mobile popup
/// "MobileAddPanel" (<see cref="BindMobileNo"/>) and the e-mail popup "EmailAddPanel"
/// (<see cref="BindEmailId"/>), all hidden until a login asks for them.
/// </summary>
public static class BindPopups
{
    public const int SortOrder = 60;
    public const string MainNode = "AddMobOrEmailPanel";
    public const string MobileNode = "MobileAddPanel";
    public const string EmailNode = "EmailAddPanel";

    /// <summary>Names of the controls, each prefixed with "Mobile" or "Email".</summary>
    public const string ContactNode = "Contact", CodeNode = "Code", GetCodeNode = "GetCode", ResendNode = "Resend", ConfirmNode = "Confirm",
        SkipNode = "Skip", WrongNode = "Wrong", TimerNode = "Timer", MainTextNode = "MainText", MessageNode = "Message";

    public sealed record Parts(Node Main, Node Mobile, Node Email, BindMobileNo MobilePopup, BindEmailId EmailPopup);

    public static Parts Build(bool portrait) => BuildUnder(Kit.Canvas("BindCanvas", SortOrder), portrait);

    /// <summary>
    /// Makes the popups' canvas now and returns the popups' builder: they are made under it at the first
    /// call (when a login first asks for a contact to be bound), the same ones returned after.
    /// </summary>
    public static Func<Parts> Later(bool portrait)
    {
        // Each call of Later makes its own canvas and its own cached result, so keep the returned
        // delegate rather than calling Later again.
        var canvas = Kit.Canvas("BindCanvas", SortOrder);
        Parts? parts = null;
        return () => parts ??= BuildUnder(canvas, portrait);
    }

    private static Parts BuildUnder(Node canvas, bool portrait)
    {
        var main = Kit.Fill(canvas, MainNode);
        Kit.Backdrop(main, MainNode + "Dim");
        var size = portrait ? new Vector2(620, 480) : new Vector2(640, 470);

        var mobileNode = Kit.Panel(main, MobileNode, size, Vector2.Zero).Node;
        // Off before the component is added: BindMobileNo.OnEnable attaches its field listeners
        // through null-conditional calls, so running before the assignments below it would
        // silently attach none.
        mobileNode.SetActive(false);
        var emailNode = Kit.Panel(main, EmailNode, size, Vector2.Zero).Node;
        emailNode.SetActive(false);

        var m = Controls(mobileNode, "Mobile", "Add your mobile number", "Mobile number", ContentType.IntegerNumber, size, wrongButton: true);
        mobileNode.AddComponent<Client.UI.Toasts.ToastScope>();
        emailNode.AddComponent<Client.UI.Toasts.ToastScope>();
        var mobile = mobileNode.AddComponent<BindMobileNo>();
        mobile.panel = mobileNode;
        // The mobile popup activates this node itself when it hands over after a confirmed code or
        // a skip.
        mobile.emailBindPanel = emailNode;
        mobile.EnterMobileNo = m.Contact;
        mobile.EnterOtp = m.Code;
        mobile.getOtpBtn = m.GetCode;
        mobile._resendOTP = m.Resend;
        mobile.confirmBtn = m.Confirm;
        mobile.skipBtn = m.Skip;
        mobile.worngMobile = m.Wrong;
        mobile.showTextMsg = m.Message;
        mobile._mainText = m.MainText;
        mobile._timerText = m.Timer;
        Wire(m, mobile.OnClickGetOtp, mobile.OnClickConfirmBtn, mobile.OnSkipButtonClick, mobile.OnClickWrongMobileNo);

        var e = Controls(emailNode, "Email", "Add your e-mail address", "E-mail address", ContentType.EmailAddress, size, wrongButton: true);
        var email = emailNode.AddComponent<BindEmailId>();
        email.panel = emailNode;
        email.Mobilepanel = mobileNode;
        email.EnterEmail_id = e.Contact;
        email.EnterOtp = e.Code;
        email.getOtpBtn = e.GetCode;
        email._resendOTP = e.Resend;
        email.confirmBtn = e.Confirm;
        email.skipBtn = e.Skip;
        email.showTextMsg = e.Message;
        email._mainText = e.MainText;
        email._timerText = e.Timer;
        Wire(e, email.OnClickGetOtp, email.OnClickConfirmBtn, email.OnSkipButtonClick, email.OnClickWrongEmail);

        main.SetActive(false);
        return new Parts(main, mobileNode, emailNode, mobile, email);
    }

    private sealed record ControlSet(InputField Contact, InputField Code, Button GetCode, Button Resend, Button Confirm, Button Skip, Button? Wrong,
        Text Message, Text MainText, Text Timer);

    /// <summary>
    /// Listeners are added, not replaced, so a control set is wired once; a second call would run
    /// each handler twice per click. Resend shares the get-code handler, since a resend is the same
    /// request again.
    /// </summary>
    private static void Wire(ControlSet c, Action getCode, Action confirm, Action skip, Action wrong)
    {
        c.GetCode.OnClick.AddListener(getCode);
        c.Resend.OnClick.AddListener(getCode);
        c.Confirm.OnClick.AddListener(confirm);
        c.Skip.OnClick.AddListener(skip);
        c.Wrong?.OnClick.AddListener(wrong);
    }

    private static ControlSet Controls(Node panel, string prefix, string title, string hint, ContentType type, Vector2 size, bool wrongButton)
    {
        // Positions count from the panel's centre, so top - 150 lies 150 below the upper edge: y =
        // 90 at height 480 and 85 at height 470.
        float w = size.X - 2 * Theme.Margin - 20, top = size.Y / 2;
        Kit.Label(panel, prefix + "Title", title, Theme.TitleSize, Theme.Gold, bold: true).Band(24, 44);
        Kit.Label(panel, prefix + "Hint", "We send a one-time code to confirm it.", Theme.SmallSize, Theme.TextMuted).Band(72, 28);
        // Spans -w/2 to w/2 - 190; the 170 wide button beside it starts at w/2 - 170, which leaves
        // a gap of 20.
        var contact = Kit.Input(panel, prefix + ContactNode, hint, new Vector2(w - 190, 58), new Vector2(-95, top - 150), contentType: type);
        var getCode = Kit.Button(panel, prefix + GetCodeNode, "Get OTP", new Vector2(170, 58), new Vector2(w / 2 - 85, top - 150), fontSize: Theme.SmallSize);
        // Occupies the same place as the get-code button; BindUi shows one and hides the other as
        // the countdown ends or the entry starts over.
        var resend = Kit.Button(panel, prefix + ResendNode, "Resend OTP", new Vector2(170, 58), new Vector2(w / 2 - 85, top - 150),
            ButtonStyle.Accent, fontSize: Theme.SmallSize);
        var mainText = Kit.Label(panel, prefix + MainTextNode, "Enter the code you received", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Center, new Vector2(w - 170, 28), new Vector2(-85, top - 210));
        // Shares the main text's place, so BindUi.Countdown shows only one of the two at a time.
        var timer = Kit.Label(panel, prefix + TimerNode, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(w - 170, 28), new Vector2(-85, top - 210));
        timer.Node.SetActive(false);
        var code = Kit.Input(panel, prefix + CodeNode, "6-digit code", new Vector2(w, 58), new Vector2(0, top - 262),
            characterLimit: 6, contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var confirm = Kit.Button(panel, prefix + ConfirmNode, "Confirm", new Vector2(w, 60), new Vector2(0, top - 340));
        // BindUi.ShowSkip recognises this row by the name ending "SkipRow" and then toggles the
        // whole row; under another name only the button would be toggled.
        var skipRow = Kit.Box(panel, prefix + "SkipRow", new Vector2(w, 48), new Vector2(0, top - 410));
        var skip = Kit.Button(skipRow, prefix + SkipNode, "Skip for now", new Vector2(200, 44), Vector2.Zero,
            ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        // The back key skips, as the popup's dismissal: it does not ask to quit over a form being filled.
        skip.Node.AddComponent<Client.UI.BackKey.BackButton>();
        Button? wrong = null;
        if (wrongButton)
            wrong = Kit.Button(panel, prefix + WrongNode, "Change", new Vector2(150, 36), new Vector2(w / 2 - 75, top - 210),
                ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        // Ends at 438 + 26 = 464, just inside the lower of the two panel heights, 470.
        var message = Kit.Label(panel, prefix + MessageNode, "", Theme.SmallSize, Theme.Bad).Band(438, 26);
        // Passed by position, and several neighbours share a type, so swapped buttons or texts
        // would still compile.
        return new ControlSet(contact, code, getCode, resend, confirm, skip, wrong, message, mainText, timer);
    }
}
