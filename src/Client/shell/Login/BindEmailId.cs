/*
 * Binds an address in two server round trips. Ending the edit of the address field checks it and
 * enables the code button; that button posts the address, and an accepted reply starts the
 * countdown; the confirm button then posts the typed code. Each of these steps runs as a named
 * coroutine that is stopped before it is started again, so a repeated press replaces the run still
 * waiting. An accepted code and both skips end in Finish, which hides the panel and raises the two
 * static events.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>The popup that binds an e-mail address to the account after a login, by a one-time code; the twin of <see cref="BindMobileNo"/>.</summary>
public sealed partial class BindEmailId : Component
{
    public const string InvalidEmailText = "Enter Valid Email Id";

    /// <summary>
    /// Carries the user name and the token. It is raised after a confirmed code and after either
    /// skip alike, so a subscriber cannot tell from it whether an address was bound.
    /// </summary>
    public static event Action<string, string>? OnBindEmailPerformAction;
    public static event Action? OnBindEmailPerformAction_Splash;

    public Node? panel, Mobilepanel;
    public InputField? EnterEmail_id, EnterOtp;
    public Button? getOtpBtn, _resendOTP, confirmBtn, skipBtn, skipButtonForever;
    public Text? showTextMsg, _mainText, _timerText;
    public int _timer = 30;

    public int countdown { get; private set; }

    [GeneratedRegex("^([\\w\\.\\-]+)@([\\w\\-]+)((\\.(\\w){2,3})+)$")]
    private static partial Regex EmailPattern();

    /// <summary>The address check of the popup.</summary>
    public static bool IsValidEmail(string address) => EmailPattern().IsMatch(address ?? "");

    /// <summary>
    /// The reset comes before the listeners are added, so emptying the fields here does not run
    /// their handlers.
    /// </summary>
    public override void OnEnable()
    {
        ResetData();
        EnterOtp?.OnValueChanged.AddListener(OnCodeChanged);
        EnterEmail_id?.OnEndEdit.AddListener(OnAddressEditEnded);
    }

    public override void OnDisable()
    {
        EnterOtp?.OnValueChanged.RemoveListener(OnCodeChanged);
        EnterEmail_id?.OnEndEdit.RemoveListener(OnAddressEditEnded);
    }

    private void OnAddressEditEnded(string _) => CheckEmail();

    /// <summary>
    /// Any non-empty code enables the button; whether the code is right is left to the server's
    /// reply in ConfirmOtp.
    /// </summary>
    private void OnCodeChanged(string code) => BindUi.Enable(confirmBtn, code.Length > 0);

    public void ResetData()
    {
        BindUi.Set(EnterEmail_id, "", true);
        BindUi.Set(EnterOtp, "", false);
        BindUi.Show(getOtpBtn, true);
        BindUi.Enable(getOtpBtn, false);
        BindUi.Show(_resendOTP, false);
        if (showTextMsg.IsAlive()) showTextMsg!.Value = "";
        BindUi.Enable(confirmBtn, false);
        if (Mobilepanel.IsAlive()) Mobilepanel!.SetActive(false);
        BindUi.ShowSkip(skipBtn, MyInfo.GameOptions.Contains("email_mandatory"));
    }

    public void CheckEmail()
    {
        StopCoroutine(nameof(CheckValidEmail));
        StartCoroutine(CheckValidEmail(), nameof(CheckValidEmail));
    }

    public IEnumerator CheckValidEmail()
    {
        bool valid = IsValidEmail(EnterEmail_id?.Value ?? "");
        if (!valid) BindUi.Toast(InvalidEmailText);
        BindUi.Enable(getOtpBtn, valid);
        yield return new WaitForSeconds(2f);
    }

    /// <summary>
    /// Both request buttons go dead until the reply, so a second press cannot ask for another code
    /// meanwhile.
    /// </summary>
    public void OnClickGetOtp()
    {
        BindUi.Enable(getOtpBtn, false);
        BindUi.Enable(_resendOTP, false);
        StopCoroutine(nameof(CheckUserName));
        StartCoroutine(CheckUserName(), nameof(CheckUserName));
    }

    /// <summary>The code request for the typed address.</summary>
    public IEnumerator CheckUserName()
    {
        // Read once before the wait: the check after a missing answer then judges the address that
        // was sent, even if the field has changed since.
        var address = EnterEmail_id?.Value ?? "";
        if (address.Length == 0) yield break;
        var form = new Engine.Net.WebForm().Add("username", Prefs.GetString(SessionSettings.UserNameKey)).Add("email", address).Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.update_useremail_, form, PostOptions.Player);
        yield return op;
        var reply = BindUi.Read(op);
        if (reply == null)
        {
            // No answer (logged): the buttons the press took are given back, so the player can ask again.
            BindUi.Enable(getOtpBtn, IsValidEmail(address));
            // ResetData hides the resend button, so it is given back only where it is already
            // showing.
            if (_resendOTP.IsAlive() && _resendOTP!.Node.ActiveSelf) BindUi.Enable(_resendOTP, true);
            yield break;
        }
        if (reply.ok)
        {
            BindUi.CodeSent(EnterEmail_id, EnterOtp, getOtpBtn, _resendOTP);
            // A resend restarts the count from the full _timer; without the stop, two countdowns
            // would write the same texts.
            StopCoroutine(nameof(SendOTPTimer));
            StartCoroutine(SendOTPTimer(_timer), nameof(SendOTPTimer));
        }
        else BindUi.CodeRefused(EnterEmail_id, EnterOtp, confirmBtn, getOtpBtn, _resendOTP);
        BindUi.Told(reply);
    }

    public IEnumerator SendOTPTimer(int seconds) =>
        BindUi.Countdown(seconds, left => countdown = left, _mainText, _timerText, getOtpBtn, _resendOTP, wrong: null);

    public void OnClickConfirmBtn()
    {
        StopCoroutine(nameof(ConfirmOtp));
        StartCoroutine(ConfirmOtp(), nameof(ConfirmOtp));
    }

    /// <summary>
    /// The confirm button is not disabled while waiting, so a missing answer leaves it usable for
    /// another try; only an accepted code turns it off.
    /// </summary>
    public IEnumerator ConfirmOtp()
    {
        var code = EnterOtp?.Value ?? "";
        if (code.Length == 0) yield break;
        var form = new Engine.Net.WebForm().Add("username", MyInfo.My_UserName).Add("otp", code);
        var op = WebReplyEnvelope.Send(WebServices.emailotp_check_, form, PostOptions.Player);
        yield return op;
        var reply = BindUi.Read(op);
        if (reply == null) yield break;
        if (reply.ok)
        {
            BindUi.Enable(confirmBtn, false);
            Finish();
        }
        else BindUi.Enable(confirmBtn, true);
        BindUi.Told(reply);
    }

    public void OnClickWrongEmail() => BindUi.BackToEntering(_timerText, getOtpBtn, _resendOTP, EnterEmail_id);

    public void OnSkipButtonClick() => Finish();

    /// <summary>Skips the binding for good: nothing is stored, and the login goes on as after a skip.</summary>
    public void OnSkipForeverButtonClick() => Finish();

    private void Finish()
    {
        if (panel.IsAlive()) panel!.SetActive(false);
        OnBindEmailPerformAction?.Invoke(MyInfo.My_UserName, MyInfo.token);
        OnBindEmailPerformAction_Splash?.Invoke();
    }

    /// <summary>
    /// Static events outlive the popup, so the registered reset drops their subscribers.
    /// </summary>
    static BindEmailId() => StaticResets.Register(nameof(BindEmailId), () =>
    {
        OnBindEmailPerformAction = null;
        OnBindEmailPerformAction_Splash = null;
    });
}
