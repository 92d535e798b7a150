using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Login;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>
/// The lobby's panel that binds a mobile number to an account that has none: number, code, and an
/// exit that logs out and closes the application, since the lobby is not offered without a number.
/// </summary>
public sealed class ChangeMobileNumber : Component
{
    public const string BindTitle = "Bind Your Number";
    public const string EnterMobileText = "Enter Mobile Number";
    public const string InvalidMobileText = "Please Enter valid Mobile Number";
    public const string EnterOtpText = "Enter Otp";
    public const int MobileMin = 10;

    public static ChangeMobileNumber? instance;

    public InputField? enterMobile_input, enterOtp_input;
    public Button? sendOtp_btn, submitOtp;
    public Text? UpdateMobileNo_txt;
    public Node? exitBtnBind;

    /// <summary>The lobby's panel that holds this one; hidden once the number is confirmed.</summary>
    public Node? updateMobileNumber_panel;

    // The number the last code was sent for; the session takes it once the code is confirmed.
    private string _sentNumber = "";

    static ChangeMobileNumber() => StaticResets.Register(nameof(ChangeMobileNumber), () => instance = null);

    public override void Start()
    {
        instance = this;
        BindUi.Enable(enterOtp_input, false);
        BindUi.Enable(submitOtp, false);
    }

    public override void OnEnable() => instance = this;

    public void SendOtp()
    {
        var number = enterMobile_input?.Value ?? "";
        if (number.Length == 0) AccountUi.Toast(EnterMobileText);
        else if (number.Length >= MobileMin)
        {
            StopCoroutine(nameof(SendOtpWeb));
            StartCoroutine(SendOtpWeb(number), nameof(SendOtpWeb));
        }
        else AccountUi.Toast(InvalidMobileText);
    }

    public void CheckOtp()
    {
        var code = enterOtp_input?.Value ?? "";
        if (code.Length == 0)
        {
            AccountUi.Toast(EnterOtpText);
            return;
        }
        StopCoroutine(nameof(CheckOtpWeb));
        StartCoroutine(CheckOtpWeb(code), nameof(CheckOtpWeb));
    }

    /// <summary>The exit: the lobby's log-out, its quit and its retry popup's "no", in this order.</summary>
    public void CancelMobileUpdate()
    {
        AccountUi.LogOut();
        AccountUi.ApplicationQuit();
        AccountUi.RetryPopNoClick();
    }

    public IEnumerator SendOtpWeb(string number)
    {
        var form = new WebForm().Add("username", MyInfo.My_UserName).Add("phone_number", number).Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.updatemobile, form, PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, "ChangeMobileNumber: the code request's reply could not be read");
        if (reply == null) yield break;
        if (AccountUi.StatusIsOne(reply))
        {
            _sentNumber = number;
            BindUi.Enable(enterOtp_input, true);
            BindUi.Enable(submitOtp, true);
            BindUi.Enable(enterMobile_input, false);
            BindUi.Enable(sendOtp_btn, false);
        }
        AccountUi.Told(reply);
    }

    public IEnumerator CheckOtpWeb(string code)
    {
        var op = WebReplyEnvelope.Send(WebServices.checkotp, new WebForm().Add("user_id", MyInfo.My_UserID).Add("otp", code), PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, "ChangeMobileNumber: the confirmation's reply could not be read");
        if (reply == null) yield break;
        if (AccountUi.StatusIsOne(reply))
        {
            // The bound number is the account's now: the profile and the cashier's forms show it.
            if (_sentNumber.Length > 0) MyInfo.ContactNumber = _sentNumber;
            _sentNumber = "";
            if (updateMobileNumber_panel.IsAlive()) updateMobileNumber_panel!.SetActive(false);
            BindUi.Enable(enterOtp_input, false);
            BindUi.Enable(submitOtp, false);
            BindUi.Enable(enterMobile_input, true);
            BindUi.Enable(sendOtp_btn, true);
        }
        AccountUi.Told(reply);
    }
}
