/*
 * Drives account creation along two separate paths that share one form. On the back-office path
 * RequestSignupOTP checks the form and SignupCoroutine creates a pending account, whose id, token
 * and login are held in private fields; ConfirmOTP or OnClickCanelSignUpOTP then sets Otpstatus
 * and starts SendSignupOTP, which confirms or deletes it. On the game-server path GetOtp and
 * SendSignUpRequest first turn the password into the back office's form through Transform and then
 * hand over to the registration handler. The code panel also serves the forgotten password, and
 * forgotPassword tells the two uses apart. The live checks write hint labels, and only
 * isValidUsername carries their result into the submit.
 */
using System.Collections;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.Security;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The sign-up panel: the back-office sign-up with its code panel (confirm, resend, cancel), the
/// game-server way (name check, code request, registration, handed to
/// <see cref="RegistrationConnectionHandler"/>) and the live field checks with the strength meter.
/// The typed code always goes to the server, which judges it; no code is ever compared here.
/// </summary>
public sealed partial class LoginManager
{
    // ------------------------------------------------------------ texts
    public const string EnterUserName = "Enter a username", UserNameSpaces = "Username cannot contain spaces";
    public const string UserNameLength = "Username must be between 4 and 12 characters", InvalidUserName = "Enter a valid username";
    public const string EnterFirstName = "Please enter first name", FirstNameLong = "First name length should be less than or equal to 24";
    public const string LastNameLong = "Last name length should be less than or equal to 24", EnterEmail = "Enter your email address";
    public const string InvalidEmailToast = "Enter a vaild email address", PasswordLength = "Password must be between 4 to 12 characters";
    public const string EnterConfirm = "Enter confirm password", PasswordsDiffer = "Password doesn't match", InvalidMobile = "Enter Valid Mobile Number ";
    /// <summary>
    /// SigningUpText is also the loader caption while a code is confirmed, a sign-up is cancelled,
    /// or a game-server or social sign-up runs.
    /// </summary>
    public const string SigningUpText = "Signing Up with Cridentials...", EmailRegistered = "Email is already registered";
    public const string IncorrectOtp = "Incorrect OTP", EnterOtp = "Enter the OTP", UserDeletedText = "User deleted successfully";
    public const string CancelWarning = "If you cancel this form than your information will be deleted.";
    public const string RequestFailed = "Request Failed", AcceptTerms = "Please accept the terms and conditions";
    public const string LiveUserNameLength = "Username must be between 4 and 12 characters", LivePasswordLength = "Password length must be between 4 and 12 characters";
    public const string InvalidEmailLive = "Invalid email address", PasswordNotMatch = "Password not match", PasswordBetween = "Password between 4 to 12 characters";
    public const string EnterValidEmail = "Enter valid email", MobileDigits = "Mobile number should be of 10 digits", FirstNameBetween = "Firstname between 4 to 20 characters";

    /// <summary>The cancellation code a pending sign-up's cancel carries: a setting, never logged; the server takes it only with the sign-up's own token.</summary>
    public static string CancellationCode = "730918";

    // ------------------------------------------------------------ elements of the sign-up panel
    public InputField? input_username_signup, input_password_signup, input_passwordConfirm_signup, input_email, input_firstName, input_lastName;
    /// <summary>
    /// Otp_input takes the code of the game-server registration. The code panel has its own field,
    /// input_otp, which the back-office sign-up and the forgotten password use.
    /// </summary>
    public InputField? input_referralCode, input_State, input_Contact, Otp_input;
    public Toggle? TermsConditions, Im18yearold;
    public Button? signupButton, cancelSignupButton, getOtp;
    public Node? invalidUsername, invalidEmail, passwordStrength_signup;
    public Text? invalidUsernameReason, invalidEmailReason, passwordStrengthText_signup;
    public Text? username_r, password_r, cpass_r, email_r, mobile_r, f_name_r;
    public Text? OtpText, SignUp_DoneMsg;

    // ------------------------------------------------------------ working fields
    public bool forgotPassword, isValidUsername = true;
    /// <summary>"0" while a confirmation is on its way, "delete" while a cancellation is, empty otherwise.</summary>
    public string Otpstatus = "";
    /// <summary>The pending back-office sign-up: its account id and its own token (memory only).</summary>
    public string UserID = "";
    /// <summary>
    /// Copies of what the accepted sign-up was sent with. They outlive changes to the form, so the
    /// confirmation can still store the login and sign in; ForgetSignup empties them together.
    /// </summary>
    private string _signupToken = "", _signupEmail = "", _signupName = "", _signupPassword = "";

    /// <summary>
    /// A field that is not set reads as empty, so the checks report it like one the player left
    /// blank.
    /// </summary>
    private static string Value(InputField? f) => f?.Value ?? "";

    // ------------------------------------------------------------ sign-up over the back office

    /// <summary>The sign-up control: the form's checks, then "refsignup".</summary>
    public void RequestSignupOTP()
    {
        // Claims the shared code panel for sign-up; after an earlier password request ConfirmOTP
        // would otherwise treat the typed code as a reset code.
        forgotPassword = false;
        if (Busy) return;
        var name = Value(input_username_signup);
        var password = Value(input_password_signup);
        var confirm = Value(input_passwordConfirm_signup);
        var mobile = Value(input_Contact);
        var email = Value(input_email);
        var first = Value(input_firstName);
        // An untouched form gets its hints beside the fields instead of a toast. The last name and
        // the referral code do not count: with only those filled in, the form is still treated as
        // empty. The password hint goes away after three seconds, the others stay until replaced.
        if (name.Length == 0 && password.Length == 0 && confirm.Length == 0 && mobile.Length == 0 && email.Length == 0 && first.Length == 0)
        {
            foreach (var label in new[] { username_r, cpass_r, email_r, mobile_r, f_name_r }) Put(label, RequiredText);
            Say(password_r, RequiredText);
            return;
        }
        if (SignupProblem(name, password, confirm, mobile, email, first, Value(input_lastName)) is { } problem)
        {
            ShowToast(problem);
            return;
        }
        StartCoroutine(SignupCoroutine(name, password, email, first, Value(input_lastName), Value(input_referralCode)), nameof(SignupCoroutine));
    }

    /// <summary>The first failing check of the back-office sign-up, in the form's order; null when all pass.</summary>
    public string? SignupProblem(string name, string password, string confirm, string mobile, string email, string first, string last)
    {
        if (name.Length == 0) return EnterUserName;
        // Tested before the length, so "a b" is answered with the text about spaces although it is
        // also too short.
        if (name.Contains(' ')) return UserNameSpaces;
        if (!AccountChecks.LengthOk(name)) return UserNameLength;
        // Carries over the last result of CheckUsername or a refusal by the server. A name refused
        // as taken stays blocked here until CheckUsername runs again on a name of fitting length.
        if (!isValidUsername) return InvalidUserName;
        if (first.Length == 0) return EnterFirstName;
        if (first.Length > AccountChecks.MaxNameLength) return FirstNameLong;
        // The last name is optional: an empty one passes, and only its length is limited.
        if (last.Length > AccountChecks.MaxNameLength) return LastNameLong;
        if (email.Length == 0) return EnterEmail;
        if (!AccountChecks.IsValidEmail(email)) return InvalidEmailToast;
        if (!AccountChecks.LengthOk(password)) return PasswordLength;
        if (confirm.Length == 0) return EnterConfirm;
        if (password != confirm) return PasswordsDiffer;
        if (mobile.Length < AccountChecks.MinMobileLength) return InvalidMobile;
        return null;
    }

    private IEnumerator SignupCoroutine(string name, string password, string email, string first, string last, string referral)
    {
        var form = new Engine.Net.WebForm()
            .Add(N.SignupUserName, name).Add(N.Password, password).Add(N.SignupFirstName, first).Add(N.SignupLastName, last)
            .Add(N.SignupEmail, email).Add(N.ReferralCode, referral).Add(N.IpAddressField, ServerConnectionHandler.PlaceholderAddress)
            .Add(N.Gender, "0").Add(N.BannerId, "0");
        ShowLoader(SigningUpText);
        PokerReply? reply = null;
        PokerSend(ServiceURL.SignUp, form, r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        HideLoader();
        if (!reply.Answered) { ShowToast(RequestFailed); yield break; }
        switch (reply.Status)
        {
            case 1:
                // The id and the token are what SendSignupOTP later uses to name the pending
                // account; a non-empty UserID is also the sign that one is pending.
                UserID = reply.Text(N.Data);
                _signupToken = reply.Text(N.SignupToken);
                // Taken from the parameters, not from the input fields, which may have been edited
                // while the request was on its way.
                _signupEmail = email;
                _signupName = name;
                _signupPassword = password;
                ShowToast(N.SignupComplete);
                SetInput(input_username_login, name);
                SetInput(input_password_login, password);
                // The account waits for its e-mailed code: the code panel opens over the login form.
                Show(signupPanel, false);
                Show(loginPanel, true);
                OpenOtpPanel();
                break;
            case 0:
                ShowToast(reply.Msg.Length > 0 ? reply.Msg : RequestFailed);
                if (reply.Msg == N.UserNameTaken)
                {
                    // Must come before the next three lines: for a name of fitting length
                    // CheckUsername sets isValidUsername to true and hides the label. Called after
                    // them, it would undo the refusal and let the same name be submitted again.
                    CheckUsername();
                    isValidUsername = false;
                    Put(invalidUsernameReason, N.UserNameTaken);
                    Show(invalidUsername, true);
                }
                else if (reply.Msg == N.EmailTaken)
                {
                    // Only the label changes. No flag blocks the address, so the next submit goes
                    // to the server again.
                    Put(invalidEmailReason, EmailRegistered);
                    Show(invalidEmail, true);
                }
                break;
            default:
                Log.Info($"Poker sign-up: status {reply.Status} ({reply.Msg}).");
                ShowToast(RequestFailed);
                break;
        }
    }

    /// <summary>The code call: the typed code (or the cancellation) of the pending back-office sign-up.</summary>
    private IEnumerator SendSignupOTP()
    {
        // Copied at the start, because the shared field is emptied once the reply is in and the
        // branches below still need to know which call this was.
        var status = Otpstatus;
        // One request serves both uses: a confirmation carries the typed code, a cancellation
        // carries CancellationCode in the same field and, below, the sign-up's token.
        var form = new Engine.Net.WebForm().Add(N.EmailId, _signupEmail).Add(N.OtpUserId, UserID).Add(N.OtpStatus, status)
            .Add(N.Otp, status == N.OtpDelete ? CancellationCode : Value(input_otp));
        if (status == N.OtpDelete) form.Add(N.SignupToken, _signupToken);
        ShowLoader(SigningUpText);
        PokerReply? reply = null;
        PokerSend(ServiceURL.Verify_Otp, form, r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        HideLoader();
        // Emptied before any of the exits below, so a failed or refused call does not leave its
        // status behind.
        Otpstatus = "";
        // A confirmation whose panels have both been closed is dropped silently. The result of a
        // cancellation is still handled, since the account may be gone on the server whatever is
        // on screen.
        if (!Shown(signupPanel) && !Shown(otpPanel) && status != N.OtpDelete) yield break;
        if (!reply.Answered) { ShowToast(RequestFailed); yield break; }
        if (status == N.OtpPending)
        {
            // A refused code keeps the pending sign-up and the panel, so the player can type
            // another one; only the field is emptied.
            if (!reply.Ok)
            {
                ShowToast(reply.Msg.Length > 0 ? reply.Msg : IncorrectOtp);
                SetInput(input_otp, "");
                yield break;
            }
            Show(signupPanel, false);
            Show(otpPanel, false);
            // The confirmed account's login is remembered, encrypted, in the protected store only.
            ProtectedStore.SetString(LoginIdKey, StringEncryption.Encrypt(_signupName, StringEncryption.LoginIdPassphrase));
            ProtectedStore.SetString(AutoPasswordKey, StringEncryption.Encrypt(_signupPassword, StringEncryption.PasswordPassphrase));
            ProtectedStore.Save();
            // The login fields are filled again because they may have changed since the sign-up
            // reply first set them.
            SetInput(input_username_login, _signupName);
            SetInput(input_password_login, _signupPassword);
            // Only now, after the store and the login fields have taken the name and the password:
            // this call empties both.
            ForgetSignup();
            OpenLoginPanel();
            Login();
            yield break;
        }
        // Both the success flag and the exact message are required. With anything else the pending
        // values stay, so the cancellation can be sent again.
        if (reply.Ok && reply.Msg == N.UserDeleted)
        {
            ShowToast(UserDeletedText);
            ForgetSignup();
            Show(signupPanel, false);
            Show(otpPanel, false);
            OpenLoginPanel();
        }
        else ShowToast(reply.Msg.Length > 0 ? reply.Msg : RequestFailed);
    }

    /// <summary>
    /// Ends the pending state. With UserID empty, ConfirmOTP sends no request and the cancel merely
    /// closes the panel.
    /// </summary>
    private void ForgetSignup() => UserID = _signupToken = _signupEmail = _signupName = _signupPassword = "";

    /// <summary>The code panel's confirm: in sign-up mode the typed code goes to the server; after a forgotten password it leads to the new password.</summary>
    public void ConfirmOTP()
    {
        if (Busy) return;
        var typed = Value(input_otp);
        // An empty code is an error only for the forgotten password. In sign-up mode it closes the
        // panel and shows the login; the account stays pending, and its values are kept.
        if (typed.Length == 0)
        {
            if (forgotPassword) ShowToast(EnterOtp);
            else { Show(otpPanel, false); OpenLoginPanel(); }
            return;
        }
        if (forgotPassword)
        {
            // Nothing is checked yet: the code waits here until ForgotPasswordChange sends it
            // along with the new password.
            _resetCode = typed;
            Show(otpPanel, false);
            OpenForgotPasswordChangePanel();
            return;
        }
        // Without a pending account there is nothing the server could match the code to, so the
        // player gets the refusal at once.
        if (UserID.Length == 0)
        {
            ShowToast(IncorrectOtp);
            SetInput(input_otp, "");
            return;
        }
        // Must be set before the coroutine starts, which reads it in its first step to choose
        // between confirming and deleting.
        Otpstatus = N.OtpPending;
        StartCoroutine(SendSignupOTP(), nameof(SendSignupOTP));
    }

    /// <summary>The code panel's cancel: after a forgotten password back to the login; in sign-up mode the pending account is deleted.</summary>
    public void OnClickCanelSignUpOTP()
    {
        // Nothing to delete on the server in these two cases, so the panel closes without a
        // request.
        if (forgotPassword || UserID.Length == 0)
        {
            Show(otpPanel, false);
            OpenLoginPanel();
            return;
        }
        if (Busy) return;
        ShowToast(EnterOtp);
        Otpstatus = N.OtpDelete;
        StartCoroutine(SendSignupOTP(), nameof(SendSignupOTP));
        ShowToast(CancelWarning);
        // Clears the form only. The pending id, token and e-mail address stay until the server
        // confirms the deletion, since the request and a possible second try need them.
        ClearSignupFields();
    }

    /// <summary>The code panel's resend: the forgotten-password request again, or the sign-up again (the server sends a new code).</summary>
    public void ResendOTP()
    {
        if (forgotPassword) RequestForgotPasswordOTP();
        else RequestSignupOTP();
    }

    // ------------------------------------------------------------ sign-up over the game server

    /// <summary>The user-name check control.</summary>
    public void NameVerificationRequest()
    {
        if (Busy) return;
        // The answer can come seconds later, up to the check's time limit, so the callback first
        // makes sure that this component still exists.
        InternetConnection.Available.CheckAvailability(online =>
        {
            if (!this.IsAlive()) return;
            if (online) RegistrationConnectionHandler.instance?.connection();
            else Offline();
        });
    }

    /// <summary>The code-request control: the form's checks, the password form, then "UserRegistrationUsingOtp".</summary>
    public void GetOtp()
    {
        var handler = RegistrationConnectionHandler.instance;
        if (handler == null || !handler.CodeRequestAllowed()) return;
        // Despite its name, RequestProblems returns true when the request may go on; false ends it
        // here.
        if (!handler.RequestProblems()) return;
        // From here on each failure has to reach CodeRequestEnded: the callback calls it when
        // there is no password form, and InLoginZone receives it as its last argument.
        handler.CodeRequestStarted();
        // Read once, so that the password sent later is the same one the password form was made
        // from. The other fields are read only when the login-zone callback runs, so edits made
        // until then are included.
        var typed = Value(input_password_signup);
        StartCoroutine(Transform(typed, form =>
        {
            if (form == null) { handler.CodeRequestEnded(); return; }
            UserData.Password = form;
            handler.InLoginZone(Value(input_username_signup), () => handler.RequestOtpHandler(Value(input_username_signup), Value(input_email), typed,
                Value(input_firstName), Value(input_lastName), Value(input_referralCode), "", Value(input_State), Value(input_Contact)), handler.CodeRequestEnded);
        }), "EncryptionRegForOTP");
    }

    /// <summary>The registration control: the form's checks, the password form, then the registration with the typed code.</summary>
    public void SendSignUpRequest()
    {
        var handler = RegistrationConnectionHandler.instance;
        if (handler == null || Busy || !handler.RequestProblems()) return;
        // A toggle that is not set gives null, which is not true, so the terms then count as not
        // accepted.
        if (TermsConditions?.IsOn != true) { ShowToast(AcceptTerms); return; }
        var code = Value(Otp_input);
        if (code.Length == 0) { ShowToast(EnterOtp); return; }
        ShowLoader(SigningUpText);
        StartCoroutine(Transform(Value(input_password_signup), form =>
        {
            // Transform has already shown its failure toast; this adds the connection popup and
            // takes down the loader, which is left up on the successful path.
            if (form == null) { HideLoader(); Show(ConnectionLostPopUp, true); return; }
            UserData.Password = form;
            // The password goes out in the back office's form, not as typed.
            handler.UserRegistration(RegistrationConnectionHandler.NewUserId, Value(input_username_signup), Value(input_email), form, Value(input_firstName),
                Value(input_lastName), Value(input_referralCode), Value(input_State), Value(input_Contact), code);
        }), "EncryptionReg");
    }

    /// <summary>The back office's password form of a typed password; null (with a log line) when there is no usable answer.</summary>
    private IEnumerator Transform(string typed, Action<string?> done)
    {
        PokerReply? reply = null;
        PokerSend(ServiceURL.Password_Encryption_URL, new Engine.Net.WebForm().Add(N.Password, typed), r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        // No answer and an answer without a password form both end as an empty string, which gives
        // a toast and null for the caller; only the second is logged. The callback runs once,
        // except when the component died during the wait: then it does not run at all.
        var form = reply.Answered ? reply.Text(N.UserPass) : "";
        if (reply.Answered && form.Length == 0) Log.Warning("Poker sign-up: the password transform gave no password form.");
        if (form.Length == 0) ShowToast(RequestFailed);
        done(form.Length > 0 ? form : null);
    }

    /// <summary>Returns the sign-up panel to its first half: everything editable and empty, the registration control locked.</summary>
    public void ClearSignupFields()
    {
        foreach (var f in new[] { input_Contact, input_State, input_referralCode, input_firstName, input_lastName, input_email, input_passwordConfirm_signup,
                     input_username_signup, input_password_signup })
            if (f != null) { f.Interactable = true; f.Value = ""; }
        Show(invalidUsername, false);
        Show(invalidEmail, false);
        Put(passwordStrengthText_signup, "");
        Show(passwordStrength_signup, false);
        if (cancelSignupButton != null) cancelSignupButton.Interactable = true;
        if (getOtp != null) getOtp.Interactable = true;
        if (input_otp != null) input_otp.Interactable = true;
        // The code field and the registration button stay locked while getOtp is enabled, so the
        // player has to request a code first.
        if (Otp_input != null) { Otp_input.Value = ""; Otp_input.Interactable = false; }
        if (signupButton != null) signupButton.Interactable = false;
        Put(OtpText, "");
        Put(SignUp_DoneMsg, "");
        // Set without notifying, so that the reset does not run the toggles' change handlers as if
        // the player had clicked.
        TermsConditions?.SetIsOnWithoutNotify(false);
        Im18yearold?.SetIsOnWithoutNotify(false);
        foreach (var label in new[] { username_r, password_r, cpass_r, email_r, mobile_r, f_name_r }) Put(label, "");
        // Drops an earlier refusal, so that it does not block the next name. An empty name is
        // still stopped, as SignupProblem tests for that first.
        isValidUsername = true;
    }

    // ------------------------------------------------------------ live field checks

    public void CheckPassword_Signup(string pwd) => CheckPassword(pwd, passwordStrength_signup, passwordStrengthText_signup);

    public void CheckPassword_ResetPassword(string pwd) => CheckPassword(pwd, passwordStrength_passwordChange, passwordStrengthText_passwordChange);

    /// <summary>The strength meter: hidden for an empty password, else its level's words in its colour.</summary>
    public static void CheckPassword(string pwd, Node? meter, Text? meterText)
    {
        // Strength gives null when there is no level to show, and then the whole meter is hidden.
        if (AccountChecks.Strength(pwd) is not { } level)
        {
            Show(meter, false);
            return;
        }
        // The words and the colour are set before the meter appears, so it does not open with
        // those of the previous password. A missing label is skipped, and the meter still shows.
        if (meterText.IsAlive())
        {
            meterText!.Value = level.Text;
            meterText.Color = level.Colour;
        }
        Show(meter, true);
    }

    /// <summary>
    /// Writes the length hint to both the strength text and the confirmation label, and only for a
    /// non-empty password of the wrong length. A good or an empty one changes neither, so an older
    /// hint stays until another check replaces it.
    /// </summary>
    public void CheckPasswordLength()
    {
        var pwd = Value(input_password_signup);
        if (pwd.Length == 0 || AccountChecks.LengthOk(pwd)) return;
        Put(passwordStrengthText_signup, LivePasswordLength);
        Put(cpass_r, LivePasswordLength);
    }

    /// <summary>The live user-name check: the same 4 to 12 characters as the submit.</summary>
    public void CheckUsername()
    {
        var name = Value(input_username_signup);
        // An empty name blocks the submit but shows no message, and a warning that is already
        // visible is not hidden.
        if (name.Length == 0) { isValidUsername = false; return; }
        if (!AccountChecks.LengthOk(name))
        {
            isValidUsername = false;
            Put(invalidUsernameReason, LiveUserNameLength);
            Show(invalidUsername, true);
            return;
        }
        isValidUsername = true;
        Show(invalidUsername, false);
    }

    /// <summary>
    /// Steers the warning label only; SignupProblem tests the address again itself at submit. An
    /// empty field leaves the label as it is.
    /// </summary>
    public void CheckEmail()
    {
        var email = Value(input_email);
        if (email.Length == 0) return;
        if (AccountChecks.IsValidEmail(email)) { Show(invalidEmail, false); return; }
        Put(invalidEmailReason, InvalidEmailLive);
        Show(invalidEmail, true);
    }

    /// <summary>The confirmation label: "Password not match" while the two differ (two empty ones are equal).</summary>
    public void passLengthMtch() => Put(cpass_r, Value(input_password_signup) == Value(input_passwordConfirm_signup) ? "" : PasswordNotMatch);

    public void ConfirmPasswordLength() => passLengthMtch();

    /// <summary>
    /// Acts only on an empty confirmation field, so a mismatch message for typed text is not wiped.
    /// </summary>
    public void passCheckblk()
    {
        if (Value(input_passwordConfirm_signup).Length == 0) Say(cpass_r, "");
    }

    /// <summary>
    /// The close checks share one pattern: a valid value clears its hint at once, and an invalid
    /// one shows the hint for three seconds. They block nothing, since the submit runs its own
    /// checks.
    /// </summary>
    public void closePasswordValidation()
    {
        if (AccountChecks.LengthOk(Value(input_password_signup))) Put(password_r, "");
        else Say(password_r, PasswordBetween);
    }

    /// <summary>
    /// Unlike closeEmailValidation, this leaves the hint standing until another call replaces it.
    /// </summary>
    public void EmailValidationLength() => Put(email_r, AccountChecks.IsValidEmail(Value(input_email)) ? "" : EnterValidEmail);

    public void closeEmailValidation()
    {
        if (AccountChecks.IsValidEmail(Value(input_email))) Put(email_r, "");
        else Say(email_r, EnterValidEmail);
    }

    /// <summary>
    /// Counts characters, not digits, against the same minimum that SignupProblem uses.
    /// </summary>
    public void closeMobileValidation()
    {
        if (Value(input_Contact).Length >= AccountChecks.MinMobileLength) Put(mobile_r, "");
        else Say(mobile_r, MobileDigits);
    }

    public void closeFirstNameValidation()
    {
        // Four characters are enough: "abcd" clears the hint, "abc" shows it. The submit is looser
        // and refuses only an empty or an overlong first name.
        if (Value(input_firstName).Length > 3) Put(f_name_r, "");
        else Say(f_name_r, FirstNameBetween);
    }

    public void LimitFirstName(string val) => Limit(input_firstName, val);

    public void LimitLastName(string val) => Limit(input_lastName, val);

    private static void Limit(InputField? field, string val)
    {
        // Text up to the limit is not written back. A longer one is cut to exactly the limit, so a
        // further call with the cut text changes nothing.
        if (field != null && val.Length > AccountChecks.NameInputLimit) field.Value = val[..AccountChecks.NameInputLimit];
    }

    public void password_R() => Put(password_r, "");
    public void cpass_R() => Put(cpass_r, "");
    public void email_R() => Put(email_r, "");
    public void mobile_R() => Put(mobile_r, "");
    public void f_name_R() => Put(f_name_r, "");
    public void UserName_req() => Put(username_r, "");

    // ------------------------------------------------------------ small parts shared with the registration handler

    /// <summary>A label's text, kept until something replaces it.</summary>
    internal static void Put(Text? label, string text)
    {
        if (label.IsAlive()) label!.Value = text;
    }

    /// <summary>A label's text for three seconds.</summary>
    internal void SayFor(Text? label, string text) => Say(label, text);

    /// <summary>
    /// These two open the loader and the offline notice to RegistrationConnectionHandler, so both
    /// sign-up paths report in the same way.
    /// </summary>
    internal void ShowBusy(string caption) => ShowLoader(caption);

    internal void ShowOffline() => Offline();

    /// <summary>
    /// A node that is not set or already destroyed counts as not shown, so callers need no check of
    /// their own.
    /// </summary>
    private static bool Shown(Node? node) => node.IsAlive() && node!.ActiveSelf;
}
