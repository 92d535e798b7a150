using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Account;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Layout;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login.Recovery;

/// <summary>
/// The login scene's password recovery: the account's user name, a one-time code sent to its e-mail
/// address or mobile number (as the operator's options allow), then the code and a new password
/// twice, set with one "passotpconfirm_v2".
/// </summary>
/// <remarks>
/// Verifying only checks the code's length and opens the password fields: the back office judges the
/// code together with the new password, so no request ever carries a password that is still empty.
/// </remarks>
public sealed class ForgotPassword : Component
{
    public const string EnterUserNameText = "Enter username";
    public const string EnterValidInputText = "Enter valid input";
    public const string EnterEmailText = "Enter Email id";
    public const string InvalidEmailText = "Please Enter Valid Email ID";
    public const string EnterMobileText = "Enter Mobile No.";
    public const string InvalidMobileText = "Please Enter Valid Mobile No.";
    public const string PasswordsDifferText = "Password Didn't match";

    /// <summary>Digits of a mobile number in the landscape layout.</summary>
    public const int MobileLength = 10;

    /// <summary>Seconds before a resend is offered.</summary>
    public const float CountdownSeconds = 30f;

    /// <summary>The ring shows the seconds left over this span, so it stays full for the first 10 of the 30 seconds.</summary>
    public const float RingSpan = 20f;

    /// <summary>How far the scene's message object moves up while the panel is shown.</summary>
    public const float MessageLift = 72f;

    public static ForgotPassword? instance;

    public InputField? userNameInput, emailIdInput, mobileInput, otpInput, newPasswordInput, confirmPasswordInput;
    public Button? getOtpButton, sendOtp, sendOtp_Email, sendOtp_Mob, resendOtpButton, resendOtp_Email, resendOtp_Mob;
    public Button? otpVerifyButton, confirmButton;
    public Node? cancelButton, clock, clock_Email, clock_Mob, messageObj;
    public Image? fillImage, fillImage_Email, fillImage_Mob;
    public Text? timerText, timerText_Email, timerText_Mob;

    /// <summary>Seconds left on the countdown.</summary>
    public float timer = CountdownSeconds;

    /// <summary>The countdown runs.</summary>
    public bool StartTimer;

    static ForgotPassword() => StaticResets.Register(nameof(ForgotPassword), () => instance = null);

    private Button?[] SendButtons => [sendOtp, sendOtp_Email, sendOtp_Mob];

    private Button?[] ResendButtons => [resendOtpButton, resendOtp_Email, resendOtp_Mob];

    private Text?[] TimerTexts => [timerText, timerText_Email, timerText_Mob];

    private static bool MobileOn => ClientOptionFlags.isMobileOn_pswd;

    private static bool EmailOn => ClientOptionFlags.isEmailOn_pswd;

    /// <summary>The row of a contact field: its parent's parent.</summary>
    private static Node? Group(InputField? field) => field.IsAlive() ? field!.Node.Parent?.Parent : null;

    public override void OnEnable()
    {
        instance = this;
        if (clock.IsAlive()) clock!.SetActive(false);
        StartTimer = false;
        timer = 0;
        Lift(MessageLift);
        if (EmailOn != MobileOn)
        {
            Group(emailIdInput)?.SetActive(EmailOn);
            Group(mobileInput)?.SetActive(MobileOn);
        }
        else if (EmailOn)
        {
            Group(emailIdInput)?.SetActive(true);
            Group(mobileInput)?.SetActive(true);
        }
        foreach (var f in new[] { userNameInput, emailIdInput, mobileInput, otpInput, newPasswordInput, confirmPasswordInput })
            if (f.IsAlive()) f!.Value = "";
        foreach (var f in new[] { userNameInput, emailIdInput, mobileInput }) BindUi.Enable(f, true);
        foreach (var c in new Selectable?[] { otpInput, otpVerifyButton, newPasswordInput, confirmPasswordInput, confirmButton }) BindUi.Enable(c, false);
        foreach (var b in ResendButtons) BindUi.Enable(b, false);
        BindUi.Show(resendOtpButton, false);
        foreach (var b in SendButtons) BindUi.Enable(b, true);
        BindUi.Enable(getOtpButton, true);
        foreach (var t in TimerTexts) if (t.IsAlive()) t!.Value = "";
        if (LoginServer.Instance is { } login)
            foreach (var f in new[] { login.userName, login.password, login.userNamePort, login.passwordPort }) if (f.IsAlive()) f!.Value = "";
        if (userNameInput.IsAlive()) userNameInput!.CharacterLimit = LoginServer.UserNameLimit;
        if (mobileInput.IsAlive() && Screen.IsPortrait && PortraitDigits() is int digits) mobileInput!.CharacterLimit = digits;
        emailIdInput?.OnValueChanged.AddListener(OnValueChangeEmail);
        mobileInput?.OnValueChanged.AddListener(OnValueChangeMobile);
        emailIdInput?.OnEndEdit.AddListener(OnEmailEditEnd);
        mobileInput?.OnEndEdit.AddListener(OnMobileEditEnd);
        otpInput?.OnValueChanged.AddListener(onValueChangeOTPField);
        newPasswordInput?.OnEndEdit.AddListener(OnNewPasswordEditEnd);
        confirmPasswordInput?.OnEndEdit.AddListener(OnConfirmPasswordEditEnd);
    }

    public override void OnDisable()
    {
        Lift(-MessageLift);
        StartTimer = false;
        emailIdInput?.OnValueChanged.RemoveListener(OnValueChangeEmail);
        mobileInput?.OnValueChanged.RemoveListener(OnValueChangeMobile);
        emailIdInput?.OnEndEdit.RemoveListener(OnEmailEditEnd);
        mobileInput?.OnEndEdit.RemoveListener(OnMobileEditEnd);
        otpInput?.OnValueChanged.RemoveListener(onValueChangeOTPField);
        newPasswordInput?.OnEndEdit.RemoveListener(OnNewPasswordEditEnd);
        confirmPasswordInput?.OnEndEdit.RemoveListener(OnConfirmPasswordEditEnd);
    }

    private void Lift(float by)
    {
        if (messageObj.IsAlive()) messageObj!.Rect.AnchoredPosition += new Vector2(0, by);
    }

    // ------------------------------------------------------------ field events

    public void OnEmailEditEnd(string _) => SendLiveAgain(sendOtp_Email, resendOtp_Email);

    public void OnMobileEditEnd(string _) => SendLiveAgain(sendOtp_Mob, resendOtp_Mob);

    private void SendLiveAgain(Button? layoutSend, Button? layoutResend)
    {
        if (StartTimer) return;
        BindUi.Enable(layoutSend, true);
        BindUi.Enable(sendOtp, true);
        BindUi.Enable(layoutResend, false);
        BindUi.Enable(resendOtpButton, false);
    }

    public void OnValueChangeEmail(string text) => BindUi.Enable(mobileInput, text.Length == 0);

    public void OnValueChangeMobile(string text) => BindUi.Enable(emailIdInput, text.Length == 0);

    public void onValueChangeOTPField(string code)
    {
        bool open = code.Length == AccountUi.CodeLength;
        BindUi.Enable(newPasswordInput, open);
        BindUi.Enable(confirmPasswordInput, open);
        if (open && otpInput is { Interactable: true }) BindUi.Enable(otpVerifyButton, true);
    }

    public void OnNewPasswordEditEnd(string text) => PasswordValidation(text, "New");

    public void OnConfirmPasswordEditEnd(string text) => BindUi.Enable(confirmButton, PasswordValidation(text, "Confirm"));

    // ------------------------------------------------------------ checks

    /// <summary>A new password or its repetition: not empty, 4 to 12 characters.</summary>
    public static bool PasswordValidation(string password, string fieldName)
    {
        if (password.Length == 0)
        {
            AccountUi.SliderToast("Please Enter " + fieldName + " Paswword");
            return false;
        }
        if (password.Length < AccountUi.PasswordMin || password.Length > AccountUi.PasswordMax)
        {
            AccountUi.SliderToast(fieldName + " Password length should be in between 4-12 characters");
            return false;
        }
        return true;
    }

    public bool PasswordMatchValidation()
    {
        var fresh = newPasswordInput?.Value ?? "";
        var again = confirmPasswordInput?.Value ?? "";
        if (!PasswordValidation(fresh, "New") || !PasswordValidation(again, "Confirm")) return false;
        if (fresh == again) return true;
        AccountUi.SliderToast(PasswordsDifferText);
        return false;
    }

    public bool IsOtpValid(string code) => AccountUi.IsOtpValid(code, AccountUi.SliderToast);

    private static int? PortraitDigits() =>
        ReplyJson.TryInt(MyInfo.currentMobileValidation ?? "", out var n) && n > 0 ? n : null;

    /// <summary>
    /// The mobile rule: exactly 10 digits in landscape; in portrait at least the operator's digit
    /// count (the field holds no more). Either way one press sends one request.
    /// </summary>
    private bool MobileAccepted(string number) =>
        Screen.IsPortrait && PortraitDigits() is int digits ? number.Length >= digits : number.Length == MobileLength;

    // ------------------------------------------------------------ actions

    /// <summary>The get-code action of every send and resend button.</summary>
    public void GetOtp()
    {
        if ((userNameInput?.Value ?? "").Length == 0)
        {
            AccountUi.SliderToast(EnterUserNameText);
            return;
        }
        bool email;
        if (MobileOn && !EmailOn) email = false;
        else if (EmailOn && !MobileOn) email = true;
        else if (EmailOn && MobileOn)
        {
            if (emailIdInput is { Interactable: false }) email = false;
            else if (mobileInput is null or { Interactable: true })
            {
                AccountUi.SliderToast(EnterValidInputText);
                return;
            }
            else email = true;
        }
        else return;
        if (email ? EmailAccepted() : MobileChecked()) RestartRequest(nameof(GetOtpByEmail), GetOtpByEmail());
    }

    private bool EmailAccepted()
    {
        var address = emailIdInput?.Value ?? "";
        if (address.Length == 0) AccountUi.SliderToast(EnterEmailText);
        else if (!AccountUi.EmailPattern().IsMatch(address)) AccountUi.SliderToast(InvalidEmailText);
        else return true;
        return false;
    }

    private bool MobileChecked()
    {
        var number = mobileInput?.Value ?? "";
        if (number.Length == 0) AccountUi.SliderToast(EnterMobileText);
        else if (!MobileAccepted(number)) AccountUi.SliderToast(InvalidMobileText);
        else return true;
        return false;
    }

    /// <summary>The verify button: a six-character code opens the password fields; the code itself is judged with the new password.</summary>
    public void Verify()
    {
        if (!IsOtpValid(otpInput?.Value ?? "")) return;
        BindUi.Enable(otpVerifyButton, false);
        foreach (var b in ResendButtons) BindUi.Enable(b, false);
        BindUi.Enable(newPasswordInput, true);
        BindUi.Enable(confirmPasswordInput, true);
    }

    public void ConfirmButtonClicked()
    {
        if (!IsOtpValid(otpInput?.Value ?? "") || !PasswordMatchValidation()) return;
        BindUi.Enable(confirmButton, false);
        RestartRequest(nameof(ConfirmRegistration), ConfirmRegistration());
    }

    public void CancelButton() => Node.SetActive(false);

    private void RestartRequest(string name, IEnumerator routine)
    {
        StopCoroutine(name);
        StartCoroutine(routine, name);
    }

    // ------------------------------------------------------------ requests

    /// <summary>"forgotpassword_v2": the code to the e-mail address or the mobile number typed (the other one empty).</summary>
    public IEnumerator GetOtpByEmail()
    {
        foreach (var b in SendButtons) BindUi.Enable(b, false);
        foreach (var b in ResendButtons) BindUi.Enable(b, false);
        BindUi.Enable(getOtpButton, false);
        var email = emailIdInput?.Value ?? "";
        var mobile = mobileInput?.Value ?? "";
        var form = new WebForm().Add("username", userNameInput?.Value ?? "").Add("client_id", MyInfo.clientId)
            .Add("email_id", email).Add("mobile", mobile);
        var op = WebReplyEnvelope.Send(WebServices.forgotpassword_v2, form, PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, "Error in get otp");
        if (reply == null)
        {
            BindUi.Enable(otpInput, true);
            BindUi.Enable(otpVerifyButton, true);
            BindUi.Enable(getOtpButton, true);
            yield break;
        }
        AccountUi.SliderTold(reply);
        if (reply.status != "1")
        {
            foreach (var b in SendButtons) BindUi.Enable(b, true);
            BindUi.Enable(getOtpButton, true);
            yield break;
        }
        if (clock.IsAlive()) clock!.SetActive(true);
        timer = CountdownSeconds;
        StartTimer = true;
        if (fillImage.IsAlive()) fillImage!.FillAmount = 0;
        BindUi.Enable(otpInput, true);
        BindUi.Enable(otpVerifyButton, true);
        MyInfo.EmailID = email;
        MyInfo.ContactNumber = mobile;
    }

    /// <summary>"passotpconfirm_v2": the code and the new password twice, in one request.</summary>
    public IEnumerator ConfirmRegistration()
    {
        var fresh = newPasswordInput?.Value ?? "";
        var form = new WebForm().Add("otp", otpInput?.Value ?? "").Add("password", fresh).Add("confirm_password", confirmPasswordInput?.Value ?? "")
            .Add("username", userNameInput?.Value ?? "").Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.passotpconfirmv2, form, PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, "Error in verify otp via email");
        BindUi.Enable(confirmButton, true);
        if (reply == null) yield break;
        AccountUi.SliderTold(reply);
        if (reply.status != "1") yield break;
        BindUi.Enable(newPasswordInput, true);
        BindUi.Enable(confirmPasswordInput, true);
        // Closing goes through the cancel button's own handlers, as a press of it would.
        if (cancelButton.IsAlive() && cancelButton!.GetComponent<Button>() is { } cancel) cancel.OnClick.Invoke();
    }

    // ------------------------------------------------------------ countdown

    public override void Update()
    {
        if (!StartTimer) return;
        BindUi.Show(resendOtpButton, false);
        BindUi.Enable(resendOtpButton, false);
        timer -= Clock.DeltaTime;
        if (timer >= 0)
        {
            float fill = Math.Min(1f, timer / RingSpan);
            foreach (var ring in new[] { fillImage, fillImage_Email }) if (ring.IsAlive()) ring!.FillAmount = fill;
            var seconds = ((int)timer).ToString(CultureInfo.InvariantCulture);
            foreach (var t in TimerTexts) if (t.IsAlive()) t!.Value = seconds;
            return;
        }
        if (fillImage.IsAlive()) fillImage!.FillAmount = 1;
        foreach (var b in SendButtons) BindUi.Enable(b, false);
        BindUi.Enable(resendOtp_Email, true);
        BindUi.Enable(resendOtp_Mob, true);
        BindUi.Show(resendOtpButton, true);
        BindUi.Enable(resendOtpButton, true);
        if (clock_Email.IsAlive()) clock_Email!.SetActive(false);
        if (clock_Mob.IsAlive()) clock_Mob!.SetActive(false);
        timer = 0;
        StartTimer = false;
        foreach (var t in TimerTexts) if (t.IsAlive()) t!.Value = "";
        BindUi.Enable(getOtpButton, true);
    }
}
