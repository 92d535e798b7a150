/*
 * Runs two account flows, each in coroutines that post to the back office and poll once a frame
 * until the reply is in. The forgotten-password flow keeps the address in forgotPasswordUserId,
 * takes the typed code from ConfirmOTP through _resetCode and sends both with the new password, so
 * the two fields must outlive the panels between the steps. The social flow fetches an identity,
 * signs it up, signs it in, fills MyInfo and UserData and ends in logInComplete. After each wait a
 * coroutine stops if the component has died, before it touches the panels.
 */
using System.Collections;
using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Shell.Login;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The forgotten password (an e-mailed code, then a new password sent with that code, which the
/// server checks) and the social sign-in over the back office with the sandbox's test identity.
/// </summary>
public sealed partial class LoginManager
{
    public const string EnterEmailId = "Enter email id", RequestingResetText = "Requesting reset link...", PasswordSent = "Password sent to your mail";
    public const string EmailNotRegistered = "Email id is not registered", EmailNotExist = "Email id does not exist";
    public const string EnterNewPassword = "Enter new password", NewPasswordShort = "Password length should be greater than 5", PasswordResetText = "Password Reset";
    /// <summary>
    /// SocialLoggingIn is only a prefix: SocialLoginCoroutine appends the register_from value to
    /// make the loader caption.
    /// </summary>
    public const string LoginFailedText = "Login failed", SocialLoggingIn = "Loggin in with ";
    public const string LoginFromKey = "login_from", SocialUserNameKey = "username";
    /// <summary>
    /// Real wait between storing a social player's data and logInComplete.
    /// </summary>
    public const float SocialPauseSeconds = 4f;

    /// <summary>The password form the game-server logins of a social player carry: a setting, never logged; the server takes it only with that social session's token.</summary>
    public static string SocialLoginPassword = "";

    // ------------------------------------------------------------ elements
    public InputField? input_email_forgotPassword, input_newPassword_passwordChangeForgot, input_newPasswordConfirm_passwordChangeForgot;
    public Button? confirmForgotPasswordButton, cancelForgotPasswordButton, confirmForgotPasswordChangeButton, cancelForgotPasswordChangeButton;
    public Text? forgotPass_r, passwordStrengthText_passwordChange;
    public Node? passwordStrength_passwordChange;

    /// <summary>The e-mail address of the last forgotten-password request; the new password is sent for it.</summary>
    public string forgotPasswordUserId = "";
    /// <summary>The code the player typed on the code panel: it travels with the new password (memory only).</summary>
    private string _resetCode = "";

    // ------------------------------------------------------------ forgotten password

    public void RequestForgotPasswordOTP()
    {
        // Set before the checks below, because the code panel is shared with sign-up: ConfirmOTP,
        // OnClickCanelSignUpOTP and ResendOTP all branch on this flag. Were it still false, a
        // typed reset code would be handled as a sign-up code.
        forgotPassword = true;
        var email = Value(input_email_forgotPassword);
        if (email.Length == 0) { ShowToast(EnterEmailId); return; }
        if (Busy) return;
        StartCoroutine(RequestForgotPasswordOTPCoroutine(email), nameof(RequestForgotPasswordOTPCoroutine));
    }

    /// <summary>Where the forgotten-password request goes: the back-office host's own path.</summary>
    public static string PasswordResetUrl
    {
        get
        {
            var host = (SFS.databaseAddress ?? "").Trim().TrimEnd('/');
            if (host.Length > 0 && !host.Contains("://", StringComparison.Ordinal)) host = "http://" + host;
            return host + N.PasswordResetPath;
        }
    }

    private IEnumerator RequestForgotPasswordOTPCoroutine(string email)
    {
        ShowLoader(RequestingResetText);
        // Kept apart from the input field, which is emptied on success, while
        // ForgotPasswordChangeCoroutine still needs the address to say whose password changes.
        forgotPasswordUserId = email;
        PokerReply? reply = null;
        PokerSend(PasswordResetUrl, new Engine.Net.WebForm().Add(N.EmailId, email), r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        HideLoader();
        // The player may have closed both panels during the wait; the reply is then dropped
        // without a toast or a panel change. The code panel counts too, since a resend is asked
        // for from there.
        if (!Shown(forgotPasswordPanel) && !Shown(otpPanel)) yield break;
        if (!reply.Answered)
        {
            Show(loginPanel, true);
            ShowToast(RequestFailed);
            yield break;
        }
        if (reply.Status != 1)
        {
            // The server's own message is not shown. The address's form picks the text: a
            // well-formed one gives "not registered", a malformed one "does not exist".
            ShowToast(AccountChecks.IsValidEmail(forgotPasswordUserId) ? EmailNotRegistered : EmailNotExist);
            yield break;
        }
        Show(forgotPasswordPanel, false);
        SetInput(input_email_forgotPassword, "");
        ShowToast(PasswordSent);
        // The code arrives by e-mail: the code panel opens for it (the request panel stays on the stack).
        if (!Shown(otpPanel)) OpenOtpPanel();
        // Also emptied when the panel was already open, so that a code typed for an earlier
        // request is not confirmed by mistake.
        SetInput(input_otp, "");
    }

    /// <summary>The new password's confirm: its checks, then the new password with the typed code.</summary>
    public void ForgotPasswordChange()
    {
        if (Busy) return;
        var password = Value(input_newPassword_passwordChangeForgot);
        var confirm = Value(input_newPasswordConfirm_passwordChangeForgot);
        // The first failing check wins, so one toast shows at a time: with both fields empty the
        // player reads "Enter new password", and with only the second empty "Enter confirm
        // password". A null result from Strength compares unequal to VeryWeak and so passes that
        // check.
        string? problem = password.Length == 0 ? EnterNewPassword
            : AccountChecks.Strength(password)?.Text == AccountChecks.VeryWeak ? NewPasswordShort
            : confirm.Length == 0 ? EnterConfirm
            : password != confirm ? PasswordsDiffer : null;
        if (problem != null) { ShowToast(problem); return; }
        StartCoroutine(ForgotPasswordChangeCoroutine(password), nameof(ForgotPasswordChangeCoroutine));
    }

    private IEnumerator ForgotPasswordChangeCoroutine(string password)
    {
        ShowLoader(RequestingResetText);
        PokerReply? reply = null;
        // Address, new password and code travel together, because the code was not checked when it
        // was typed: a wrong one is refused only here.
        PokerSend(ServiceURL.UpdatePasswordForForgot, new Engine.Net.WebForm().Add(N.UserIdField, forgotPasswordUserId).Add(N.Password, password).Add(N.Otp, _resetCode),
            r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        HideLoader();
        if (!reply.Answered) { ShowToast(RequestFailed); yield break; }
        if (!reply.Ok) { ShowToast(reply.Msg.Length > 0 ? reply.Msg : RequestFailed); yield break; }
        // Emptied only once the server has accepted. After a refusal or no answer both stay, so
        // the player can confirm again without asking for a new code.
        _resetCode = forgotPasswordUserId = "";
        ShowToast(PasswordResetText);
        ClearForgotPasswordChangeFields();
        OpenLoginPanel();
    }

    /// <summary>
    /// Resets the request panel's controls only; forgotPasswordUserId and _resetCode are left
    /// alone, as the later steps still need them.
    /// </summary>
    public void ClearForgotPasswordFields()
    {
        if (input_email_forgotPassword != null) { input_email_forgotPassword.Interactable = true; input_email_forgotPassword.Value = ""; }
        foreach (var b in new[] { confirmForgotPasswordButton, cancelForgotPasswordButton }) if (b != null) b.Interactable = true;
        Put(forgotPass_r, "");
    }

    /// <summary>
    /// Makes the new-password panel editable and empty again and hides the strength meter, which
    /// would otherwise still rate the removed password.
    /// </summary>
    public void ClearForgotPasswordChangeFields()
    {
        foreach (var f in new[] { input_newPassword_passwordChangeForgot, input_newPasswordConfirm_passwordChangeForgot })
            if (f != null) { f.Interactable = true; f.Value = ""; }
        foreach (var b in new[] { confirmForgotPasswordChangeButton, cancelForgotPasswordChangeButton }) if (b != null) b.Interactable = true;
        Show(passwordStrength_passwordChange, false);
    }

    public void forgotpassInvoke() => Put(forgotPass_r, "");

    // ------------------------------------------------------------ social sign-in and sign-up over the back office

    /// <summary>The social sign-in control: the stand-in network's test identity, then its sign-up and sign-in.</summary>
    public void SocialTestSignIn()
    {
        if (Busy) return;
        ShowLoader(SigningUpText);
        // No coroutine waits here: the rest runs inside the reply callback, which therefore makes
        // its own check that the component is still alive.
        PokerSend(ServiceURL.Relative(N.SocialIdentityPath), new Engine.Net.WebForm(), reply =>
        {
            if (!this.IsAlive()) return;
            // The identity fields are read out of the payload, so a successful reply without a
            // JSON object counts as a failure too.
            if (!reply.Ok || reply.Payload is not System.Text.Json.Nodes.JsonObject)
            {
                HideLoader();
                ShowToast(LoginFailedText);
                return;
            }
            string P(string key) => reply.PayloadText(key);
            StartCoroutine(SocialSignupCoroutine(P(N.SignupUserName), P(N.SignupEmail), P(N.SignupFirstName), P(N.SignupLastName), P(N.RegisterFromField),
                P(N.ProfilePic)), nameof(SocialSignupCoroutine));
        });
    }

    public IEnumerator SocialSignupCoroutine(string username, string email, string first_name, string last_name, string register_from, string profile_pic)
    {
        ShowLoader(SigningUpText);
        var form = new Engine.Net.WebForm().Add(N.SignupUserName, username).Add(N.SignupEmail, email).Add(N.SignupLastName, last_name)
            .Add(N.SignupFirstName, first_name).Add(N.RegisterFromField, register_from).Add(N.IpAddressField, ServerConnectionHandler.PlaceholderAddress)
            .Add(N.ProfilePic, profile_pic);
        PokerReply? reply = null;
        PokerSend(ServiceURL.SocialSignUp, form, r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        SocialSignUpResponse(reply, username, register_from);
    }

    /// <summary>
    /// On status 1 the loader stays up, because SocialLogin goes straight on with its own caption.
    /// Otherwise the flow ends here, with the server's message if there is one.
    /// </summary>
    public void SocialSignUpResponse(PokerReply reply, string username, string register_from)
    {
        if (reply.Status == 1) { SocialLogin(username, register_from); return; }
        HideLoader();
        ShowToast(reply.Answered && reply.Msg.Length > 0 ? reply.Msg : RequestFailed);
    }

    public void SocialLogin(string username, string register_from) =>
        StartCoroutine(SocialLoginCoroutine(username, register_from), nameof(SocialLoginCoroutine));

    private IEnumerator SocialLoginCoroutine(string username, string register_from)
    {
        var form = new Engine.Net.WebForm().Add(N.SignupUserName, username).Add(N.RegisterFromField, register_from)
            .Add(N.IpAddressField, ServerConnectionHandler.PlaceholderAddress).Add(N.DeviceTypeField, ServerConnectionHandler.DeviceType)
            .Add(N.BrowserTypeField, ClientPlatform.clientPlatformName);
        ShowLoader(SocialLoggingIn + register_from);
        PokerReply? reply = null;
        PokerSend(ServiceURL.SocialLogin, form, r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        var data = reply.Payload as System.Text.Json.Nodes.JsonObject;
        string D(string key) => reply.PayloadText(key);
        // Success is recognised by the exact message, and the id must parse as well.
        // NumberStyles.None takes digits only: "42" gives 42, while "-42", " 42", "4,200" and a
        // number too big for an int are refused. Nothing is stored before this test, so a refused
        // sign-in leaves the player data as it was.
        if (reply.Msg != N.SocialLoginOk || data == null
            || !int.TryParse(D(N.SocialUserId), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            if (reply.Msg == N.SocialLoginOk) Log.Warning($"Poker social sign-in: the reply's \"{N.SocialUserId}\" is not a number.");
            HideLoader();
            Show(loginPanel, true);
            ShowToast(LoginFailedText);
            yield break;
        }
        UserData.first_name = D(N.SignupFirstName);
        UserData.last_name = D(N.SignupLastName);
        MyInfo.My_UserName = D(N.SocialUserName);
        MyInfo.My_UserID = id;
        // Holds the user name, not the numeric id, which is in MyInfo.My_UserID.
        UserData.user_id = MyInfo.My_UserName;
        MyInfo.token = D(N.TokenField);
        UserData.Password = SocialLoginPassword;
        loginProvider = LoginWith.facebook;
        // Must follow the assignment of MyInfo.My_UserName, which the balance request posts as its
        // user id. The result is not awaited or checked here.
        LoginGetDetails.OnHandle.Fetch();
        // The timer callback only flips this flag and the loop below polls it, so the coroutine
        // itself resumes and can check again that the component is alive.
        bool paused = false;
        Delayed.Function(() => paused = true, SocialPauseSeconds);
        while (!paused) yield return null;
        if (!this.IsAlive()) yield break;
        // Written only after a sign-in that got through, so a failed attempt does not replace the
        // remembered provider and name.
        Prefs.SetString(LoginFromKey, register_from);
        Prefs.SetString(SocialUserNameKey, username);
        Prefs.Save();
        logInComplete();
    }
}
