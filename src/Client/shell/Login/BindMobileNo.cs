using System.Collections;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>
/// The popup that binds a mobile number to the account after a login: number, code request, code,
/// confirmation (or skip). It raises its events when it is done and never continues the login itself;
/// with the e-mail binding pending too it hands over to the e-mail popup.
/// </summary>
public sealed class BindMobileNo : Component
{
    public const string InvalidNumberText = "Enter Valid Mobile No.";

    /// <summary>Raised with the user name and token when the popup finishes (the login screen continues on it).</summary>
    public static event Action<string, string>? OnBindMobilePerformAction;

    /// <summary>Raised without arguments when the popup finishes (the start-up screen continues on it).</summary>
    public static event Action? OnBindMobilePerformAction_Splash;

    public Node? panel, emailBindPanel;
    public InputField? EnterMobileNo, EnterOtp;
    public Button? getOtpBtn, _resendOTP, confirmBtn, skipBtn, worngMobile;
    public Text? isdCode, showTextMsg, _mainText, _timerText;
    public int _timer = 30;
    public List<int> vals = new();

    /// <summary>The countdown's value shown now.</summary>
    public int countdown { get; private set; }

    public override void OnEnable()
    {
        ResetData();
        ApplyDigitRule();
        EnterMobileNo?.OnValueChanged.AddListener(OnNumberChanged);
        EnterOtp?.OnValueChanged.AddListener(OnCodeChanged);
        EnterMobileNo?.OnEndEdit.AddListener(OnNumberEditEnded);
    }

    public override void OnDisable()
    {
        EnterMobileNo?.OnValueChanged.RemoveListener(OnNumberChanged);
        EnterOtp?.OnValueChanged.RemoveListener(OnCodeChanged);
        EnterMobileNo?.OnEndEdit.RemoveListener(OnNumberEditEnded);
    }

    private void OnNumberEditEnded(string _) => CheckMobileNo();

    /// <summary>Every element back to "entering the number".</summary>
    public void ResetData()
    {
        if (isdCode.IsAlive()) isdCode!.Value = MyInfo.clientIsd;
        BindUi.Set(EnterMobileNo, "", true);
        BindUi.Set(EnterOtp, "", false);
        BindUi.Enable(worngMobile, false);
        BindUi.Show(getOtpBtn, true);
        BindUi.Enable(getOtpBtn, false);
        BindUi.Show(_resendOTP, false);
        if (showTextMsg.IsAlive()) showTextMsg!.Value = "";
        BindUi.Enable(confirmBtn, false);
        BindUi.ShowSkip(skipBtn, MyInfo.GameOptions.Contains("mobile_mandatory"));
    }

    // The allowed lengths: one number N, or numbers joined by "_" (shortest first, longest last).
    private void ApplyDigitRule()
    {
        vals.Clear();
        var rule = MyInfo.currentMobileValidation ?? "";
        if (rule.Contains('_'))
        {
            foreach (var part in rule.Split('_'))
                if (ReplyJson.TryInt(part, out var n) && n > 0) vals.Add(n);
            if (vals.Count == 0) return;
            MyInfo.currentMobileMaxLimit = vals[^1];
            MyInfo.currentMobileMinLimit = vals[0];
        }
        else if (ReplyJson.TryInt(rule, out var n) && n > 0) MyInfo.currentMobileMaxLimit = n;
        else return;
        if (EnterMobileNo.IsAlive()) EnterMobileNo!.CharacterLimit = MyInfo.currentMobileMaxLimit;
    }

    /// <summary>A number is valid when its length is the longest allowed or, with a range, at least the shortest.</summary>
    public static bool IsValidNumber(string number)
    {
        int length = number.Length;
        if (length == MyInfo.currentMobileMaxLimit && length > 0) return true;
        return (MyInfo.currentMobileValidation ?? "").Contains('_') && MyInfo.currentMobileMinLimit > 0 && length >= MyInfo.currentMobileMinLimit
            && length <= MyInfo.currentMobileMaxLimit;
    }

    private void OnNumberChanged(string number)
    {
        if (vals.Count == 0) BindUi.Enable(getOtpBtn, number.Length == MyInfo.currentMobileMaxLimit);
        else if (!vals.Contains(number.Length)) BindUi.Enable(getOtpBtn, false);
        else BindUi.Enable(getOtpBtn, IsValidNumber(number));
    }

    private void OnCodeChanged(string code) => BindUi.Enable(confirmBtn, code.Length > 0);

    public void CheckMobileNo()
    {
        StopCoroutine(nameof(CheckValidMobile));
        StartCoroutine(CheckValidMobile(), nameof(CheckValidMobile));
    }

    public IEnumerator CheckValidMobile()
    {
        bool valid = IsValidNumber(EnterMobileNo?.Value ?? "");
        if (!valid) BindUi.Toast(InvalidNumberText);
        BindUi.Enable(getOtpBtn, valid);
        yield return new WaitForSeconds(2f);
    }

    public void OnClickGetOtp()
    {
        StopCoroutine(nameof(GetMobileOtp));
        StartCoroutine(GetMobileOtp(), nameof(GetMobileOtp));
    }

    public IEnumerator GetMobileOtp()
    {
        var number = EnterMobileNo?.Value ?? "";
        if (number.Length == 0) yield break;
        var form = new WebForm().Add("username", Prefs.GetString(SessionSettings.UserNameKey)).Add("phone_number", number)
            .Add("client_id", MyInfo.clientId).Add("phone_length", MyInfo.currentMobileValidation);
        var op = WebReplyEnvelope.Send(WebServices.mobile_verification_, form, PostOptions.Player);
        yield return op;
        var reply = BindUi.Read(op);
        if (reply == null) yield break;
        if (reply.ok)
        {
            BindUi.CodeSent(EnterMobileNo, EnterOtp, getOtpBtn, _resendOTP);
            StopCoroutine(nameof(SendOTPTimer));
            StartCoroutine(SendOTPTimer(_timer), nameof(SendOTPTimer));
        }
        else BindUi.CodeRefused(EnterMobileNo, EnterOtp, confirmBtn, getOtpBtn, _resendOTP);
        BindUi.Told(reply);
    }

    /// <summary>The resend countdown: the seconds left, then the resend button at 0.</summary>
    public IEnumerator SendOTPTimer(int seconds) =>
        BindUi.Countdown(seconds, left => countdown = left, _mainText, _timerText, getOtpBtn, _resendOTP, worngMobile);

    public void OnClickConfirmBtn()
    {
        StopCoroutine(nameof(ConfirmOtp));
        StartCoroutine(ConfirmOtp(), nameof(ConfirmOtp));
    }

    public IEnumerator ConfirmOtp()
    {
        bool noEmail = LoginSession.EmailMissing;
        var code = EnterOtp?.Value ?? "";
        if (code.Length == 0) yield break;
        var op = WebReplyEnvelope.Send(WebServices.checkotp_, new WebForm().Add("user_id", MyInfo.My_UserID).Add("otp", code), PostOptions.Player);
        yield return op;
        var reply = BindUi.Read(op);
        if (reply == null) yield break;
        if (reply.ok)
        {
            if (!MyInfo.GameOptions.Contains(BindPrompt.EmailOption) && noEmail)
            {
                if (emailBindPanel.IsAlive()) emailBindPanel!.SetActive(true);
            }
            else
            {
                if (noEmail && emailBindPanel.IsAlive()) emailBindPanel!.SetActive(false);
                Finish();
            }
            BindUi.Enable(confirmBtn, false);
        }
        else BindUi.Enable(confirmBtn, true);
        BindUi.Told(reply);
    }

    /// <summary>Back to entering the number; a running countdown still ends as usual.</summary>
    public void OnClickWrongMobileNo() => BindUi.BackToEntering(_timerText, getOtpBtn, _resendOTP, EnterMobileNo);

    public void OnSkipButtonClick()
    {
        if (SignUpManager.isBothEnabled && emailBindPanel.IsAlive())
        {
            emailBindPanel!.SetActive(true);
            return;
        }
        Finish();
    }

    /// <summary>Skips the binding for good: nothing is stored, and the login goes on as after a skip.</summary>
    public void OnSkipForeverButtonClick() => OnSkipButtonClick();

    private void Finish()
    {
        if (panel.IsAlive()) panel!.SetActive(false);
        OnBindMobilePerformAction?.Invoke(MyInfo.My_UserName, MyInfo.token);
        OnBindMobilePerformAction_Splash?.Invoke();
    }

    static BindMobileNo() => StaticResets.Register(nameof(BindMobileNo), () =>
    {
        OnBindMobilePerformAction = null;
        OnBindMobilePerformAction_Splash = null;
    });
}
