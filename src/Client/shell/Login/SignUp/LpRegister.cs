using System.Text.RegularExpressions;
using Client.Net;
using Client.Shell.Splash;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>
/// The one-time-code registration form of the login scene: user name, password twice, mobile number
/// and e-mail, app and promo codes; its code stage; the mobile-number login mode; and the
/// forgot-password box. The back-office calls are in the other part of this class.
/// </summary>
/// <remarks>
/// Both orientations carry a copy of the form (<see cref="views"/>); the copy shown is read, every
/// copy is switched. A code that a reply carries is never kept or shown: the player types the code
/// that reached them.
/// </remarks>
public sealed partial class LpRegister : Component
{
    public const string EnterUserNameText = "Please Enter User Name ";
    public const string SpacesText = "spaces are not allowed in username";
    public const string UserNameLengthText = "Enter User Name Between 4 – 16 Characters";
    public const string EnterPasswordText = "Please Enter Password";
    public const string PasswordLengthText = "Enter Password Between 4 – 12 Characters";
    public const string EnterConfirmText = "Please Enter Confirm Password";
    public const string MismatchText = "Password doesn't match ";
    public const string EnterMobileText = "Please Enter Mobile Number";
    public const string ValidMobileText = "Please Enter valid Mobile Number";
    public const string AppCodeText = "App code should be in 6 digits";
    public const string EnterEmailText = "Please enter Email Id";
    public const string InvalidEmailText = "Invalid Email";
    public const string EnterOtpText = "Please Enter OTP";
    public const string OtpMismatchText = "OTP mismatch";
    public const string ConfirmEmailText = "Enter Email Id";
    public const string ConfirmInvalidEmailText = "Invalid Email Id";
    public const string PromoLengthText = " Enter Promo code Between 6 – 12 Characters";
    public const string ForgotEnterText = "Please Enter Username";
    public const string ForgotLengthText = "Enter UserName Between 4 – 16 Characters";
    public const string ConnectionLostText = "Internet Connection Lost";
    public const string BadReplyText = "The server's reply could not be read. Please try again.";
    public const string OtpSentPrefix = "OTP sent to ";
    /// <summary>Stored setting: the player's own referral code, kept by the mobile-number login.</summary>
    public const string ReferralCodeSetting = "refferalcode";

    /// <summary>Seconds of the resend countdown.</summary>
    public const int ResendSeconds = 30;

    /// <summary>Seconds the wrong-code notice stays after the latest wrong code.</summary>
    public const float WrongOtpSeconds = 3f;

    /// <summary>Real seconds between two failed probes, and the probing budget.</summary>
    public const float ProbeSpacing = 2f, ProbeBudget = 20f;

    /// <summary>Made at the first check of an address, so building the login loads no regular-expression engine.</summary>
    private static class Patterns
    {
        public static readonly Regex Email = new(@"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,3})+)$", RegexOptions.None, TimeSpan.FromSeconds(1));
    }

    public static LpRegister? instance;

    /// <summary>Set by every send and confirm action; the internet retry resumes the step it names.</summary>
    public static bool OnClickSendOtpBool;

    /// <summary>Seconds left of the resend countdown.</summary>
    public static int timer;

    static LpRegister() => StaticResets.Register(nameof(LpRegister), () =>
    {
        instance = null;
        OnClickSendOtpBool = false;
        timer = 0;
    });

    /// <summary>The one-time-code flag of the client options (both verifications listed, or the mobile login's send step).</summary>
    public static bool isEnableOtp
    {
        get => ClientOptionFlags.isEnableOtp;
        set => ClientOptionFlags.isEnableOtp = value;
    }

    /// <summary>The landscape copy first, then the portrait copy.</summary>
    public List<RegisterViews> views = new();

    /// <summary>The forgot-password box: its user-name field, confirmation box and text, in each orientation.</summary>
    public List<(InputField? Input, Node? Confirm, Text? ConfirmText)> forgotViews = new();

    /// <summary>The forgot-password box's own component, which runs its request.</summary>
    public Component? forgotBox;

    /// <summary>Scene setting: log in a fixed time after confirming, whatever the confirmation answered.</summary>
    public bool ifSignUpAutoLogin;

    public bool isMultipleclicks;
    public float counter_InternectConn;

    /// <summary>The step the internet retry resumes.</summary>
    public PendingStep Pending { get; private set; } = PendingStep.None;

    public enum PendingStep { None, Register, RegisterMobile, Confirm, ConfirmMobile }

    private bool _started;

    /// <summary>The form's stage lets the register button be used (the terms mark may still block it).</summary>
    public bool RegisterReady { get; private set; }

    public const string RegisterText = "Register", SendingText = "Sending codes …", RegisteringText = "Registering …";

    /// <summary>What the register button says while a request of the form runs (<see cref="SendingText"/>, <see cref="RegisteringText"/>); null while none runs.</summary>
    public string? BusyText { get; private set; }

    private readonly List<Button> _heldByBusy = new();

    /// <summary>
    /// Shows that a request of the form runs: the register button names it beside a spinner and,
    /// with the send button, takes no press until the answer; null ends it and gives back what it held.
    /// </summary>
    private void Busy(string? text)
    {
        if (text == BusyText) return;
        BusyText = text;
        if (text != null)
            Each(v =>
            {
                foreach (var b in new[] { v.send_OtpBtn, v.register_doneBtn })
                    if (b.IsAlive() && b!.Interactable && !_heldByBusy.Contains(b))
                    {
                        b.Interactable = false;
                        _heldByBusy.Add(b);
                    }
            });
        else
        {
            foreach (var b in _heldByBusy) if (b.IsAlive()) b.Interactable = true;
            _heldByBusy.Clear();
        }
        Each(v =>
        {
            Show(v.registerBusy, text != null);
            if (v.registerCaption.IsAlive()) v.registerCaption!.Value = text ?? RegisterText;
        });
    }

    private void SetRegisterReady(bool ready)
    {
        RegisterReady = ready;
        Each(v => Usable(v.register_doneBtn, ready));
    }

    /// <summary>The copy shown (the portrait one while it is active).</summary>
    public RegisterViews V => views.LastOrDefault(v => v.root is { ActiveInHierarchy: true }) ?? views.FirstOrDefault() ?? new RegisterViews();

    private void Each(Action<RegisterViews> action)
    {
        foreach (var v in views) action(v);
    }

    private static string Val(InputField? f) => f.IsAlive() ? f!.Value ?? "" : "";

    private static bool Active(InputField? f) => f.IsAlive() && f!.Node.ActiveInHierarchy;

    private static bool Active(Node? n) => n.IsAlive() && n!.ActiveInHierarchy;

    private static void Set(InputField? f, string value)
    {
        if (f.IsAlive()) f!.Value = value;
    }

    private static void Editable(bool on, params InputField?[] fields)
    {
        foreach (var f in fields)
            if (f.IsAlive()) f!.Interactable = on;
    }

    private static void Usable(Button? b, bool on)
    {
        if (b.IsAlive()) b!.Interactable = on;
    }

    private static void Show(Node? n, bool on)
    {
        if (n.IsAlive()) n!.SetActive(on);
    }

    private static void Identity(RegisterViews v, bool editable) =>
        Editable(editable, v.r_Username, v.r_Password, v.r_confirmPassword, v.r_email, v.r_MobileNo);

    private static void Codes(RegisterViews v, bool editable) => Editable(editable, v.r_OTP, v.mobileOTP);

    /// <summary>The number field of the mode shown: the mobile login's own, else the user-name form's.</summary>
    private static InputField? Number(RegisterViews v) => MyInfo.is_Mobile_login && v.mobileLoginNumber.IsAlive() ? v.mobileLoginNumber : v.r_MobileNo;

    private static InputField? Isd(RegisterViews v) => MyInfo.is_Mobile_login && v.mobileLoginIsd.IsAlive() ? v.mobileLoginIsd : v.isdMobileInput;

    private static InputField? MobileCode(RegisterViews v) => MyInfo.is_Mobile_login && v.mobileLoginCode.IsAlive() ? v.mobileLoginCode : v.mobileOTP;

    // ------------------------------------------------------------ lifecycle

    public override void Awake() => instance = this;

    public override void Start()
    {
        _started = true;
        Each(v => Codes(v, false));
    }

    public override void OnEnable()
    {
        instance = this;
        // The client options set the flag only where the scene has a control named after an option; this form needs it either way.
        if (MyInfo.GameOptions.Contains("email_verification") && MyInfo.GameOptions.Contains("mobile_verification")) isEnableOtp = true;
        if (!_started) Each(v => Codes(v, false));
        var (min, max) = SignUpProp.Limits(SignUpProp.CurrentRule);
        MyInfo.currentMobileMinLimit = min;
        MyInfo.currentMobileMaxLimit = max;
        isMultipleclicks = false;
        Each(v =>
        {
            foreach (var f in new[] { v.r_MobileNo, v.mobileLoginNumber }) if (f.IsAlive()) f!.CharacterLimit = max;
            if (v.mobileLoginIsd.IsAlive()) v.mobileLoginIsd!.Value = MyInfo.clientIsd;
            Editable(false, v.mobileLoginCode);
            foreach (var f in new[] { v.r_Username }) if (f.IsAlive()) f!.CharacterLimit = LoginServer.UserNameLimit;
            foreach (var f in new[] { v.r_Password, v.r_confirmPassword }) if (f.IsAlive()) f!.CharacterLimit = LoginServer.PasswordLimit;
            Usable(v.register_doneBtn, RegisterReady = isEnableOtp);
            Identity(v, true);
            Editable(true, v.appCodeField);
            Set(v.appCodeField, "");
            Set(v.promo_code, "");
            if (v.isdMobileInput.IsAlive())
            {
                foreach (var f in new[] { v.r_Username, v.r_Password, v.r_confirmPassword, v.r_MobileNo, v.r_OTP, v.mobileOTP, v.r_email }) Set(f, "");
                v.isdMobileInput!.Value = MyInfo.clientIsd;
                if (MyInfo.clientId is 17 or 44 or 53) v.isdMobileInput.Interactable = false;
                Codes(v, false);
                Show(v.otpBtnObject, true);
            }
            bool mobile = MyInfo.is_Mobile_login;
            Show(v.register_Panel, !mobile);
            Show(v.registerPanel, mobile);
            Show(v.codePanel, false);
            Show(v.wrongOtpText, false);
            Show(v.waitTimer?.Node, false);
            Show(v.resendBtn?.Node, false);
        });
        if (MyInfo.is_Mobile_login) checkMobLength();
        var login = LoginServer.Instance;
        if (login.IsAlive() && views.Any(v => v.isdMobileInput.IsAlive()) && !MyInfo.is_Mobile_login) login!.PrefillAfterSignUp("");
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ------------------------------------------------------------ messages

    private static void Toast(string text)
    {
        if (LPMessageManager.instance.IsAlive()) LPMessageManager.instance!.ShowToastMessageSlider(text);
        else if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessageSlider(text);
        else Log.Info("Registration toast: " + text);
    }

    private static void Loader(bool shown)
    {
        if (LoginServer.Instance.IsAlive()) LoginServer.Instance!.ShowLoaderFromForm(shown);
    }

    /// <summary>A refused check: its message, the guard cleared, the loader hidden.</summary>
    private void Refuse(string text)
    {
        Toast(text);
        isMultipleclicks = false;
        Busy(null);
        Loader(false);
    }

    // ------------------------------------------------------------ sending

    /// <summary>
    /// The first failing check of the send step, or null when the form may be sent.
    /// <paramref name="mobileActive"/>: the form has a shown mobile-number field.
    /// </summary>
    public static string? SendProblem(string user, string password, string confirm, string mobile, bool mobileActive, string appCode)
    {
        if (user.Length == 0) return EnterUserNameText;
        if (user.Contains(' ')) return SpacesText;
        if (user.Length is < 4 or > LoginServer.UserNameLimit) return UserNameLengthText;
        if (password.Length == 0) return EnterPasswordText;
        if (password.Length is < 4 or > LoginServer.PasswordLimit) return PasswordLengthText;
        if (confirm.Length == 0) return EnterConfirmText;
        if (confirm != password) return MismatchText;
        if (!isEnableOtp && mobileActive)
        {
            if (mobile.Length == 0) return EnterMobileText;
            if (mobile.Length < MyInfo.currentMobileMaxLimit) return ValidMobileText;
        }
        if (appCode.Length is > 0 and <= 5) return AppCodeText;
        return null;
    }

    /// <summary>The e-mail check of the send step (for the operators that verify by e-mail), or null.</summary>
    public static string? EmailProblem(string email) =>
        email.Length == 0 ? EnterEmailText : Patterns.Email.IsMatch(email) ? null : InvalidEmailText;

    /// <summary>The send-code button: checks the form, then requests the codes.</summary>
    public void OnClickSendOtp()
    {
        if (MyInfo.is_Mobile_login)
        {
            OnClickSendOtp_Mobile();
            return;
        }
        var v = V;
        var problem = SendProblem(Val(v.r_Username), Val(v.r_Password), Val(v.r_confirmPassword), Val(v.r_MobileNo), Active(v.r_MobileNo), Val(v.appCodeField));
        if (problem == null && !RegistrationRequests.IsQrvOperator(MyInfo.clientId) && !isEnableOtp && Active(v.r_email))
            problem = EmailProblem(Val(v.r_email));
        if (problem != null)
        {
            Refuse(problem);
            return;
        }
        OnClickSendOtpBool = true;
        Busy(SendingText);
        StartStep(PendingStep.Register);
    }

    /// <summary>The promo check before sending: none typed sends at once.</summary>
    public void CheckPromotioncode()
    {
        if (Val(V.promo_code).Length == 0) OnClickSendOtp();
        else RestartPromotionCheck();
    }

    /// <summary>The mobile-login send step: checks the number, then asks for a code by SMS.</summary>
    public void OnClickSendOtp_Mobile()
    {
        var v = V;
        var number = Val(Number(v));
        if (!isEnableOtp && Active(Number(v)))
        {
            if (number.Length == 0)
            {
                Refuse(EnterMobileText);
                return;
            }
            bool qrv = RegistrationRequests.IsQrvOperator(MyInfo.clientId);
            if (number.Length < MyInfo.currentMobileMinLimit && (!qrv || number.Length < MyInfo.currentMobileMaxLimit))
            {
                Refuse(ValidMobileText);
                return;
            }
        }
        OnClickSendOtpBool = true;
        isEnableOtp = true;
        Each(x =>
        {
            Editable(true, MobileCode(x));
            Set(MobileCode(x), "");
        });
        StartStep(PendingStep.RegisterMobile);
    }

    /// <summary>The continue button is usable exactly while the number has an allowed length.</summary>
    public void checkMobLength()
    {
        int n = Val(Number(V)).Length;
        bool ok = n >= MyInfo.currentMobileMinLimit && n <= MyInfo.currentMobileMaxLimit;
        Each(v => Usable(v.continueBtn, ok));
    }

    // ------------------------------------------------------------ confirming

    /// <summary>The confirm button of the code stage.</summary>
    public void OnClickConfirmOtp()
    {
        if (isMultipleclicks) return;
        isMultipleclicks = true;
        OnClickSendOtpBool = true;
        var v = V;
        var app = Val(v.appCodeField);
        var promo = Val(v.promo_code);
        if (app.Length is > 0 and <= 5)
        {
            Refuse(AppCodeText);
            return;
        }
        if (isEnableOtp)
        {
            if (promo.Length == 0)
            {
                isMultipleclicks = false;
                OnClickSendOtp();
            }
            else RestartPromotionCheck();
            AfterConfirmStarted();
            return;
        }
        string? problem = null;
        if (RegistrationRequests.IsQrvOperator(MyInfo.clientId)) problem = CodeProblem(Val(v.mobileOTP));
        else if (Active(v.r_email))
        {
            problem = CodeProblem(Val(v.r_OTP));
            var email = Val(v.r_email);
            problem ??= email.Length == 0 ? ConfirmEmailText : Patterns.Email.IsMatch(email) ? null : ConfirmInvalidEmailText;
        }
        else if (promo.Length > 0)
        {
            if (promo.Length is < 6 or > 12) problem = PromoLengthText;
            else
            {
                RestartPromotionCheck();
                AfterConfirmStarted();
                return;
            }
        }
        if (problem != null)
        {
            Refuse(problem);
            return;
        }
        Busy(RegisteringText);
        StartStep(PendingStep.Confirm);
        AfterConfirmStarted();
    }

    /// <summary>A code of exactly six characters, or the message for it.</summary>
    public static string? CodeProblem(string code) => code.Length == 0 ? EnterOtpText : code.Length == 6 ? null : OtpMismatchText;

    private void AfterConfirmStarted()
    {
        if (!ifSignUpAutoLogin) return;
        Loader(true);
        LoginLater(5f, nameof(AfterConfirmStarted));
    }

    /// <summary>The confirm button of the mobile-login code panel.</summary>
    public void OnClickConfirmOtp_Mobile()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
        MyInfo.isAutoLogin = false;
        if (isMultipleclicks) return;
        isMultipleclicks = true;
        OnClickSendOtpBool = true;
        if (MyInfo.isAppNeededLocation && LoginServer.Instance.IsAlive())
        {
            Pending = PendingStep.ConfirmMobile;
            LoginServer.Instance!.LocationRequest();
            return;
        }
        StartStep(PendingStep.ConfirmMobile);
    }

    /// <summary>Makes both code fields read-only (the register panel opens on its entry stage).</summary>
    public void OpenRegisterPanel() => Each(v => Codes(v, false));

    /// <summary>Empties the sign-in form and this form's entries and codes.</summary>
    public void CloseRegisterPanel()
    {
        LoginServer.Instance?.PrefillAfterSignUp("");
        Each(v =>
        {
            foreach (var f in new[] { v.r_Username, v.r_Password, v.r_confirmPassword, v.r_MobileNo, v.r_OTP, v.mobileOTP }) Set(f, "");
        });
    }

    /// <summary>The cancel button: the form closes, emptied.</summary>
    public void OnClickCancel()
    {
        CloseRegisterPanel();
        StopAllCoroutines();
        Busy(null);
        isMultipleclicks = false;
        if (!MyInfo.is_Mobile_login) Node.SetActive(false);
    }

    /// <summary>
    /// While the promo field is shown: editable when the send button was pressed; otherwise, with
    /// neither the e-mail nor the mobile object shown, editable once the identity entries are filled.
    /// </summary>
    public void actionWithPromocode(bool sendPressed)
    {
        var v = V;
        if (!Active(v.promo_code)) return;
        if (sendPressed) Editable(true, v.promo_code);
        else if (!Active(v.emailObj) && !Active(v.mobileObj))
            Editable(Val(v.r_Username).Length > 0 && Val(v.r_Password).Length > 0 && Val(v.r_confirmPassword).Length > 0, v.promo_code);
    }

    /// <summary>One second later, the login screen's token login with the registered session.</summary>
    public void AutoLogin() => LoginLater(1f, nameof(AutoLogin));

    // On the login screen, which stays while this form closes: a task of a hidden form would never fire.
    private static void LoginLater(float seconds, string name)
    {
        var login = LoginServer.Instance;
        if (!login.IsAlive())
        {
            Log.Warning("Registration: no login screen to log the new account in.");
            return;
        }
        login!.Invoke(() => LoginServer.LoginCalledDirectly(MyInfo.My_UserName, MyInfo.token), seconds, name);
    }

    public void FailToconnect() => SFS.Logout();

    // ------------------------------------------------------------ forgot password

    private (InputField? Input, Node? Confirm, Text? ConfirmText) Forgot =>
        forgotViews.LastOrDefault(f => f.Input is { Node.ActiveInHierarchy: true }) is { Input: not null } shown ? shown : forgotViews.FirstOrDefault();

    /// <summary>The forgot-password box's send button: user names of 4 to the login's limit.</summary>
    public void ForgotPassword()
    {
        var name = Val(Forgot.Input).Trim();
        if (name.Length == 0) Toast(ForgotEnterText);
        else if (name.Length is >= 4 and <= LoginServer.UserNameLimit)
        {
            // The box is shown while this form may be hidden; the request runs on the box.
            var runner = forgotBox.IsAlive() && forgotBox!.Node.ActiveInHierarchy ? forgotBox : (Component)this;
            runner.StartCoroutine(ForgotPasswordWeb(name), nameof(ForgotPasswordWeb));
        }
        else Toast(ForgotLengthText);
    }

    /// <summary>The form's forgot-password entry; the box empties itself when it is shown.</summary>
    public void OpenForgotPasswordBox()
    {
        if (forgotBox.IsAlive()) forgotBox!.Node.SetActive(true);
    }

    /// <summary>Empties the box and hides its confirmation; the login screen does this before it opens its own recovery panel.</summary>
    public void ResetForgotPassword()
    {
        foreach (var f in forgotViews)
        {
            Set(f.Input, "");
            if (f.ConfirmText.IsAlive()) f.ConfirmText!.Value = "";
            Show(f.Confirm, false);
        }
    }

    public void OnOkClickForgotPass()
    {
        ResetForgotPassword();
        HideForgotPanels();
    }

    public void CloseForgetPassword()
    {
        HideForgotPanels();
        foreach (var f in forgotViews) Set(f.Input, "");
    }

    private void HideForgotPanels()
    {
        if (forgotBox.IsAlive()) forgotBox!.Node.SetActive(false);
        if (LoginServer.Instance?.ForgotPassword is { } panel && panel.IsAlive()) panel.SetActive(false);
    }
}
