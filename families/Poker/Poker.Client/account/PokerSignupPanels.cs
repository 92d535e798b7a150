/*
 * Creates the account panels that open from the login screen and stores their controls in the
 * LoginManager passed in. Build runs one private method per group: sign-up, code entry, forgotten
 * and new password, and contact. Each panel is filled, switched off and only then handed to login,
 * which decides when it is shown. Button clicks and text changes call methods of login, except
 * that cancelling a registration goes to the RegistrationConnectionHandler. The class keeps no
 * state beyond names and a size; the Error and Marker helpers give the panels their message lines.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Account;

/// <summary>
/// Builds the login screen's sign-up form (both ways of signing up), the code panel, the
/// forgotten-password panel and the new-password panel, and binds their controls and live checks.
/// Node names are the ones tests and shots use.
/// </summary>
public static class PokerSignupPanels
{
    /// <summary>
    /// PokerLoginScene repeats Panel under the name SignupPanel, and takes over some of the code
    /// panel's names below, so a changed value reaches its users as well.
    /// </summary>
    public const string Panel = "PokerSignupPanel", UserName = "PokerSignupName", Password = "PokerSignupPassword", Confirm = "PokerSignupConfirm";
    public const string Email = "PokerSignupEmail", FirstName = "PokerSignupFirstName", LastName = "PokerSignupLastName", Referral = "PokerSignupReferral";
    public const string State = "PokerSignupState", Mobile = "PokerSignupMobile", Code = "PokerSignupCode";
    public const string UserNameError = "PokerSignupNameError", PasswordError = "PokerSignupPasswordError", ConfirmError = "PokerSignupConfirmError";
    public const string EmailError = "PokerSignupEmailError", MobileError = "PokerSignupMobileError", FirstNameError = "PokerSignupFirstNameError";
    public const string NameMarker = "PokerSignupNameMarker", NameMarkerText = "PokerSignupNameMarkerText", EmailMarker = "PokerSignupEmailMarker", EmailMarkerText = "PokerSignupEmailMarkerText";
    public const string Meter = "PokerSignupMeter", MeterText = "PokerSignupMeterText", CodeNote = "PokerSignupCodeNote", DoneLine = "PokerSignupDone";
    public const string Terms = "PokerSignupTerms", Adult = "PokerSignupAdult";
    public const string CheckName = "PokerSignupCheckName", SignUp = "PokerSignupSend", GetCode = "PokerSignupGetCode", Register = "PokerSignupRegister", CancelRegistration = "PokerSignupCancel";

    public const string OtpOpen = "PokerOtpOpen", OtpPanel = "PokerOtpPanel", OtpInput = "PokerOtpInput", OtpConfirm = "PokerOtpConfirm", OtpResend = "PokerOtpResend", OtpCancel = "PokerOtpCancel", OtpEdit = "PokerOtpEdit";

    public const string ForgotPanel = "PokerForgotPanel", ForgotEmail = "PokerForgotEmail", ForgotError = "PokerForgotError", ForgotSend = "PokerForgotSend", ForgotCancel = "PokerForgotCancel";
    public const string NewPasswordPanel = "PokerNewPasswordPanel", NewPassword = "PokerNewPassword", NewConfirm = "PokerNewPasswordConfirm";
    public const string ContactPanel = "PokerContactPanel", ContactEmail = "PokerContactEmail", ContactName = "PokerContactName", ContactMessage = "PokerContactMessage";
    public const string ContactSend = "PokerContactSend", ContactCancel = "PokerContactCancel";
    public const string NewMeter = "PokerNewPasswordMeter", NewMeterText = "PokerNewPasswordMeterText", NewSave = "PokerNewPasswordSave", NewCancel = "PokerNewPasswordCancel";

    private static readonly Vector2 FieldSize = new(340, 44);

    /// <summary>
    /// Expects login's node to be still inactive, as PokerLoginScene arranges, because the fields
    /// are filled one after another here. The panels become siblings under the root in the order of
    /// these calls.
    /// </summary>
    public static void Build(Node root, LoginManager login, RegistrationConnectionHandler registration)
    {
        BuildSignup(root, login, registration);
        BuildOtp(root, login);
        BuildForgot(root, login);
        BuildContact(root, login);
    }

    /// <summary>
    /// Takes x before y, while the helper of the same name in PokerLoginScene takes y first and x
    /// last; mind this when copying a call. The default width suits the sign-up columns, and the
    /// forgotten-password panel passes 440 to match its field.
    /// </summary>
    private static Text Error(Node panel, string name, float x, float y, float width = 520) =>
        Kit.Label(panel, name, "", Theme.TinySize, Theme.Bad, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(width, 26), new Vector2(x, y));

    /// <summary>A hidden marker beside a field: a node holding its words (the strength meter's in bold, a problem's in red).</summary>
    private static (Node Marker, Text Words) Marker(Node parent, string name, string textName, float x, float y, bool meter = false)
    {
        var node = new Node(name, parent);
        // Stretched over the parent so that the words' Kit.Top offset counts from the panel's
        // upper edge, as the fields' offsets do. Marker and field can then share the same row
        // value.
        node.Rect.Stretch();
        var words = meter
            ? Kit.Label(node, textName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true)
            : Kit.Label(node, textName, "", Theme.TinySize, Theme.Bad, TextAnchor.MiddleLeft);
        words.At(Kit.Top, new Vector2(180, 44), new Vector2(x, y));
        // Only the holder is switched off. The caller gets both parts: the node to show or hide
        // the marker, the text to change what it says.
        node.SetActive(false);
        return (node, words);
    }

    /// <summary>
    /// Lays the form out in two columns of five rows, then attaches the listeners, then adds the
    /// action buttons along the bottom.
    /// </summary>
    private static void BuildSignup(Node root, LoginManager login, RegistrationConnectionHandler registration)
    {
        var p = Kit.Panel(root, Panel, new Vector2(1180, 700), Vector2.Zero).Node;
        Kit.Label(p, "PokerSignupTitle", "Create your poker account", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 48);
        Kit.Button(p, OtpOpen, "I have a code", new Vector2(190, 40), new Vector2(470, -44), ButtonStyle.Secondary, login.OpenOtpPanel, anchor: Kit.Top, fontSize: Theme.SmallSize);
        float[] rows = [-100, -180, -260, -340, -420];
        // These are centres, chosen so that left edges line up. In the left column the field
        // starts at -380 - 170 = -550 and its error line, 520 wide, at -290 - 260 = -550. In the
        // right column both start at 30. A marker 180 wide around -115 covers -205 to -25, between
        // the left field's end at -210 and the right column. Changing a width means recomputing
        // the centre.
        const float left = -380, right = 200, leftSide = -115, leftLabel = -290, rightLabel = 290;
        // Places a field by column centre and row index; the index must be 0 to 4, or reading rows
        // throws.
        InputField Field(string name, string hint, float x, int row, int limit = 40, ContentType type = ContentType.Standard) =>
            Kit.Input(p, name, hint, FieldSize, new Vector2(x, rows[row]), Kit.Top, characterLimit: limit, contentType: type);

        // The limit of 24 is wider than the 4 to 12 of the hint, so a name of 13 characters can be
        // typed and reaches CheckUsername, which runs on each change. The password fields work the
        // same way with their own checks.
        login.input_username_signup = Field(UserName, "User name (4 to 12)", left, 0, 24);
        login.username_r = Error(p, UserNameError, leftLabel, rows[0] - 36);
        (login.invalidUsername, login.invalidUsernameReason) = Marker(p, NameMarker, NameMarkerText, leftSide, rows[0]);

        login.input_password_signup = Field(Password, "Password (4 to 12)", left, 1, 24, ContentType.Password);
        login.password_r = Error(p, PasswordError, leftLabel, rows[1] - 36);
        (login.passwordStrength_signup, login.passwordStrengthText_signup) = Marker(p, Meter, MeterText, leftSide, rows[1], meter: true);

        login.input_passwordConfirm_signup = Field(Confirm, "Password again", left, 2, 24, ContentType.Password);
        login.cpass_r = Error(p, ConfirmError, leftLabel, rows[2] - 36);

        login.input_email = Field(Email, "E-mail address", left, 3, 60);
        login.email_r = Error(p, EmailError, leftLabel, rows[3] - 36);
        (login.invalidEmail, login.invalidEmailReason) = Marker(p, EmailMarker, EmailMarkerText, leftSide, rows[3]);

        // Passes 0 as the limit, as the last name does; both fields hand each changed text to a
        // method of login instead, LimitFirstName or LimitLastName.
        login.input_firstName = Field(FirstName, "First name", left, 4, 0);
        login.f_name_r = Error(p, FirstNameError, leftLabel, rows[4] - 36);

        login.input_lastName = Field(LastName, "Last name", right, 0, 0);
        login.input_referralCode = Field(Referral, "Referral code (optional)", right, 1, 20);
        login.input_State = Field(State, "State", right, 2, 40);
        login.input_Contact = Field(Mobile, "Mobile number", right, 3, 15);
        login.mobile_r = Error(p, MobileError, rightLabel, rows[3] - 36);
        // A separate field from input_otp on the code panel, with the same limit of 6. It starts
        // locked like the Register button, and nothing in this class unlocks either, so that is up
        // to login.
        login.Otp_input = Field(Code, "Code from your e-mail", right, 4, 6);
        login.Otp_input.Interactable = false;
        login.OtpText = Kit.Label(p, CodeNote, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(520, 26), new Vector2(rightLabel, rows[4] - 36));

        // The checkboxes' height counts from the panel's middle: with a panel 700 high, 350 + 144
        // = 494 below the top, level with the done line placed at -494 from the top.
        login.TermsConditions = ToggleKit.CheckBox(p, Terms, "I accept the terms", new Vector2(-540, -144), 200);
        login.Im18yearold = ToggleKit.CheckBox(p, Adult, "I am 18 or older", new Vector2(-270, -144), 200);
        login.SignUp_DoneMsg = Kit.Label(p, DoneLine, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(520, 30), new Vector2(rightLabel, -494));

        // Attached after the fields, error lines and markers have been assigned, so a check that
        // runs early does not meet a missing control. Handlers without a parameter drop the new
        // text.
        login.input_username_signup.OnValueChanged.AddListener(_ => login.CheckUsername());
        // Two checks run for each change, the strength check with the new text first; an exception
        // in it would skip the second. Leaving the field closes the validation before the length
        // is checked.
        login.input_password_signup.OnValueChanged.AddListener(v => { login.CheckPassword_Signup(v); login.passLengthMtch(); });
        login.input_password_signup.OnEndEdit.AddListener(_ => { login.closePasswordValidation(); login.CheckPasswordLength(); });
        login.input_passwordConfirm_signup.OnValueChanged.AddListener(_ => login.ConfirmPasswordLength());
        login.input_passwordConfirm_signup.OnEndEdit.AddListener(_ => login.passCheckblk());
        login.input_email.OnValueChanged.AddListener(_ => login.CheckEmail());
        login.input_email.OnEndEdit.AddListener(_ => login.closeEmailValidation());
        login.input_Contact.OnEndEdit.AddListener(_ => login.closeMobileValidation());
        login.input_firstName.OnValueChanged.AddListener(login.LimitFirstName);
        login.input_firstName.OnEndEdit.AddListener(_ => login.closeFirstNameValidation());
        login.input_lastName.OnValueChanged.AddListener(login.LimitLastName);

        // Shares its name with the delegate type: in the parameter list Action means the type, in
        // the calls below this helper. Buttons 204 wide with centres 230 apart leave gaps of 26,
        // and the outer ones end at 562 of the panel's half width of 590.
        Button Action(string name, string caption, float x, ButtonStyle style, Action click) =>
            Kit.Button(p, name, caption, new Vector2(204, 52), new Vector2(x, 40), style, click, anchor: Kit.Bottom, fontSize: Theme.SmallSize);
        Action(CheckName, "Check name", -460, ButtonStyle.Secondary, login.NameVerificationRequest);
        // The form serves two routes with the same fields: this button requests the code by
        // RequestSignupOTP, while Get code and Register work with the code field on the form
        // itself.
        Action(SignUp, "Sign up by e-mail", -230, ButtonStyle.Primary, login.RequestSignupOTP);
        login.getOtp = Action(GetCode, "Get code", 0, ButtonStyle.Accent, login.GetOtp);
        login.signupButton = Action(Register, "Register", 230, ButtonStyle.Primary, login.SendSignUpRequest);
        login.signupButton.Interactable = false;
        // The one click here that goes to the registration handler; login only keeps the button.
        login.cancelSignupButton = Action(CancelRegistration, "Cancel registration", 460, ButtonStyle.Danger, registration.UserRegistrationCancel);
        p.SetActive(false);
        login.signupPanel = p;
    }

    private static void BuildOtp(Node root, LoginManager login)
    {
        // The code panel stands over a dimmed screen: the form beneath stays in place but out of reach.
        var layer = Kit.Fill(root, OtpPanel);
        Kit.Backdrop(layer, OtpPanel + "Dim");
        // Placed in the layer after the backdrop, so that the box is not covered by the dimming.
        var otp = Kit.Panel(layer, OtpPanel + "Box", new Vector2(580, 330), Vector2.Zero).Node;
        Kit.Label(otp, "PokerOtpTitle", "Enter the code we e-mailed you", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 44);
        login.input_otp = Kit.Input(otp, OtpInput, "Code", new Vector2(260, 56), new Vector2(0, -110), Kit.Top, characterLimit: 6);
        Kit.Button(otp, OtpConfirm, "Confirm", new Vector2(170, 52), new Vector2(-185, 96), ButtonStyle.Primary, login.ConfirmOTP, anchor: Kit.Bottom);
        Kit.Button(otp, OtpResend, "Send again", new Vector2(170, 52), new Vector2(0, 96), ButtonStyle.Secondary, login.ResendOTP, anchor: Kit.Bottom);
        Kit.Button(otp, OtpCancel, "Cancel", new Vector2(170, 52), new Vector2(185, 96), ButtonStyle.Danger, login.OnClickCanelSignUpOTP, anchor: Kit.Bottom);
        // Uses the same handler as the login panel's Sign up button, so both ways into the form
        // behave alike.
        Kit.Button(otp, OtpEdit, "Change details", new Vector2(220, 48), new Vector2(0, 32), ButtonStyle.Secondary, login.OpenSignupPanel, anchor: Kit.Bottom);
        layer.SetActive(false);
        // login gets the full layer and not the box, because hiding only the box would leave the
        // dimmer over the screen.
        login.otpPanel = layer;
    }

    /// <summary>
    /// Makes two separate panels: the first asks for the e-mail address, the second takes the new
    /// password. login moves between them; nothing here links one to the other.
    /// </summary>
    private static void BuildForgot(Node root, LoginManager login)
    {
        var f = Kit.Panel(root, ForgotPanel, new Vector2(620, 360), Vector2.Zero).Node;
        Kit.Label(f, "PokerForgotTitle", "Forgot your password?", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 44);
        Kit.Label(f, "PokerForgotHint", "Enter your account's e-mail address: we send you a code.", Theme.SmallSize, Theme.Text).At(Kit.Top, new Vector2(560, 30), new Vector2(0, -84));
        login.input_email_forgotPassword = Kit.Input(f, ForgotEmail, "E-mail address", new Vector2(440, 52), new Vector2(0, -150), Kit.Top, characterLimit: 60);
        login.forgotPass_r = Error(f, ForgotError, 0, -196, 440);
        login.confirmForgotPasswordButton = Kit.Button(f, ForgotSend, "Send code", new Vector2(200, 52), new Vector2(-115, 40), ButtonStyle.Primary, login.RequestForgotPasswordOTP, anchor: Kit.Bottom);
        // Goes through login.Back like the shared Back button, whereas Cancel on the new-password
        // panel opens the login panel directly.
        login.cancelForgotPasswordButton = Kit.Button(f, ForgotCancel, "Cancel", new Vector2(200, 52), new Vector2(115, 40), ButtonStyle.Secondary, login.Back, anchor: Kit.Bottom);
        f.SetActive(false);
        login.forgotPasswordPanel = f;

        var n = Kit.Panel(root, NewPasswordPanel, new Vector2(620, 400), Vector2.Zero).Node;
        Kit.Label(n, "PokerNewPasswordTitle", "Choose a new password", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 44);
        // Moved left to make room for the strength meter: 360 wide around -70 ends at 110, exactly
        // where the meter, 180 wide around 200, begins.
        login.input_newPassword_passwordChangeForgot = Kit.Input(n, NewPassword, "New password", new Vector2(360, 52), new Vector2(-70, -110), Kit.Top, characterLimit: 24, contentType: ContentType.Password);
        (login.passwordStrength_passwordChange, login.passwordStrengthText_passwordChange) = Marker(n, NewMeter, NewMeterText, 200, -110, meter: true);
        login.input_newPasswordConfirm_passwordChangeForgot = Kit.Input(n, NewConfirm, "New password again", new Vector2(360, 52), new Vector2(-70, -190), Kit.Top, characterLimit: 24, contentType: ContentType.Password);
        // The handler takes the new text itself, so it is attached without a lambda.
        login.input_newPassword_passwordChangeForgot.OnValueChanged.AddListener(login.CheckPassword_ResetPassword);
        login.confirmForgotPasswordChangeButton = Kit.Button(n, NewSave, "Save", new Vector2(200, 52), new Vector2(-115, 40), ButtonStyle.Primary, login.ForgotPasswordChange, anchor: Kit.Bottom);
        login.cancelForgotPasswordChangeButton = Kit.Button(n, NewCancel, "Cancel", new Vector2(200, 52), new Vector2(115, 40), ButtonStyle.Secondary, login.OpenLoginPanel, anchor: Kit.Bottom);
        n.SetActive(false);
        login.forgotPasswordChangePanel = n;
    }

    /// <summary>
    /// Same pattern as the other panels, with three fields 64 apart, which at a height of 52 leaves
    /// gaps of 12. Cancel is not stored, since login gets only the Send button.
    /// </summary>
    private static void BuildContact(Node root, LoginManager login)
    {
        var c = Kit.Panel(root, ContactPanel, new Vector2(620, 470), Vector2.Zero).Node;
        Kit.Label(c, "PokerContactTitle", "Contact us", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 44);
        Kit.Label(c, "PokerContactHint", "Write to our support team: we answer by e-mail.", Theme.SmallSize, Theme.Text).At(Kit.Top, new Vector2(560, 30), new Vector2(0, -80));
        login.input_email_contactUs = Kit.Input(c, ContactEmail, "Your e-mail address", new Vector2(460, 52), new Vector2(0, -140), Kit.Top, characterLimit: 60);
        login.input_name_contactUs = Kit.Input(c, ContactName, "Your name", new Vector2(460, 52), new Vector2(0, -204), Kit.Top, characterLimit: 40);
        // The limit comes from the shared contract constant, so the field follows when that value
        // changes; a number written here could drift from it.
        login.input_message_contactUs = Kit.Input(c, ContactMessage, "Your message", new Vector2(460, 52), new Vector2(0, -268), Kit.Top,
            characterLimit: Contracts.Poker.PokerAccountNames.ContactMessageLimit);
        login.contactSendButton = Kit.Button(c, ContactSend, "Send", new Vector2(200, 52), new Vector2(-115, 40), ButtonStyle.Primary, login.ContactUs, anchor: Kit.Bottom);
        Kit.Button(c, ContactCancel, "Cancel", new Vector2(200, 52), new Vector2(115, 40), ButtonStyle.Secondary, login.Back, anchor: Kit.Bottom);
        c.SetActive(false);
        login.contactUsPanel = c;
    }
}
