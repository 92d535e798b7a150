using Engine.Core;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>The controls of one orientation's copy of the one-time-code registration form; any may be absent.</summary>
public sealed class RegisterViews
{
    /// <summary>The copy's root, shown in its orientation.</summary>
    public Node? root;

    public InputField? r_Username, r_Password, r_confirmPassword, r_email, r_MobileNo, isdMobileInput, promo_code, appCodeField, r_OTP, mobileOTP;
    public Button? send_OtpBtn, register_doneBtn, continueBtn, cancelButton, resendBtn, mobileConfirmBtn;
    public Toggle? promoToggle, termsToggle;

    /// <summary>The user-name form, the mobile-number entry and the mobile code entry.</summary>
    public Node? register_Panel, registerPanel, codePanel;

    /// <summary>The mobile-number login's own number, dialling-code and code fields.</summary>
    public InputField? mobileLoginNumber, mobileLoginIsd, mobileLoginCode;

    public Node? otpBtnObject, wrongOtpText, emailObj, mobileObj, promoObj;
    public Text? waitTimer, sentText;

    /// <summary>The register button's caption and the spinner on it, shown while a request of the form runs.</summary>
    public Text? registerCaption;
    public Node? registerBusy;
}
