/*
 * Drives a player's sign-up as request and reply pairs: public methods check the form and send
 * commands through SFS, and the replies come back later through one event handler that switches on
 * the command name. An accepted code request stores NewUserId and unlocks the code input, and the
 * registration and the cancellation then send that id. UserRegistration keeps its values in fields
 * because the zone login may finish after it returns. An accepted registration leads to
 * HandleSignup, which tells ServerConnectionHandler to expect a login and sends it; that class
 * handles the reply and opens the lobby.
 */
using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLoginNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The sign-up over the game server's login zone: the user-name check, the code request (the code
/// goes to the player's e-mail, never into the reply), the registration with the typed code, its
/// cancellation, and the first "Login" after an accepted registration, whose reply the login client
/// turns into the hand-over to the lobby. It reads and writes the sign-up panel of
/// <see cref="LoginManager.Instance"/>; it keeps no connection of its own.
/// </summary>
public sealed class RegistrationConnectionHandler : Component
{
    public const string USER_NAME_VERIFICATION = L.UserNameVerification, USER_REGISTRATION_USING_OTP = L.UserRegistrationUsingOtp;
    public const string USER_REGISTRATION = L.UserRegistrationWithPromoCode, USER_REGISTRATION_CANCEL = L.UserRegistrationCancel, LOGIN_REQUEST = L.Login;

    /// <summary>
    /// The limits in these texts are typed by hand, while the tests use AccountChecks; a change to
    /// one needs the same change to the other.
    /// </summary>
    public const string UserNameBetween = "Username between 4 to 12 characters", FirstNameBetween = "Firstname between 4 to 12 characters";
    public const string PasswordBetween = "Password between 4 to 12", PasswordNotMatch = "Password not match";
    public const string SignupSuccessful = "Signup Successful", SignUpSuccessful = "SignUp Successful", TryAgain = "Try Again";
    public const string CodeOnItsWay = "A code is already on its way: please wait for it.", CodeSent = "We have sent a code to your e-mail address.";
    public const string CancelledText = "Your registration is cancelled.";
    /// <summary>
    /// Longest last name that RequestProblems accepts: 24 characters pass and 25 are refused. An
    /// empty last name passes too.
    /// </summary>
    public const int MaxLastName = 24;

    public static RegistrationConnectionHandler? instance;
    /// <summary>The provisional id of the last accepted code request.</summary>
    public static int NewUserId;

    /// <summary>
    /// The registration as UserRegistration received it. UserRegisterValuePassing reads these when
    /// the login zone is reached, so it sends what they hold at that moment.
    /// </summary>
    public string userNameReg = "", emailReg = "", passWordReg = "", firstNameReg = "", lastNameReg = "", preferralCodeReg = "";
    public string state_idReg = "", contact_NoReg = "", Otp_reg = "", city_idReg = "";
    /// <summary>
    /// Credentials of the registration last sent, copied just before sending so that HandleSignup
    /// can log in with them once the reply accepts it.
    /// </summary>
    public string signupUsername = "", signupPassword = "", signupPromocode = "";
    public string emailCheck = "";

    /// <summary>
    /// True from CodeRequestStarted until CodeRequestEnded, which the code reply also calls.
    /// RequestOtpHandler does not set it, so the code that sends the request has to.
    /// </summary>
    private bool _codeRequestPending;

    /// <summary>
    /// Registers how the static state is cleared. Instance fields such as the kept form values are
    /// not part of this reset.
    /// </summary>
    static RegistrationConnectionHandler() => StaticResets.Register(typeof(RegistrationConnectionHandler).FullName!, () =>
    {
        instance = null;
        NewUserId = 0;
    });

    /// <summary>
    /// Looked up afresh on each use and null when there is no login screen, so callers test it or
    /// use "?.".
    /// </summary>
    private static LoginManager? Screen => LoginManager.Instance;

    public override void OnEnable()
    {
        instance = this;
        SFS.ExtensionResponseReceived += OnExtemsionResponseRecieved;
        // Sign-up stays locked until a code request is accepted; that reply enables the button
        // again.
        if (Screen?.signupButton is { } b) b.Interactable = false;
    }

    /// <summary>
    /// Pairs with the subscription in OnEnable. Without it, a component enabled twice would handle
    /// each reply twice, and the event would go on calling a disabled one.
    /// </summary>
    public override void OnDisable() => SFS.ExtensionResponseReceived -= OnExtemsionResponseRecieved;

    public override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer component that has already
        // taken over in OnEnable keeps its place.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ------------------------------------------------------------ the form's checks

    /// <summary>False (with a message) while a code request is on its way, so the second tap sends nothing.</summary>
    public bool CodeRequestAllowed()
    {
        if (!_codeRequestPending) return true;
        Screen?.ShowToast(CodeOnItsWay);
        return false;
    }

    internal void CodeRequestStarted() => _codeRequestPending = true;

    internal void CodeRequestEnded() => _codeRequestPending = false;

    /// <summary>The checks before a code is asked for (and before the registration); false after showing the first problem.</summary>
    public bool RequestProblems()
    {
        // With no screen there is nothing to check, which counts as a problem and stops the caller
        // from sending.
        if (Screen is not { } s) return false;
        static string V(InputField? f) => f?.Value ?? "";
        var name = V(s.input_username_signup);
        var password = V(s.input_password_signup);
        var confirm = V(s.input_passwordConfirm_signup);
        var contact = V(s.input_Contact);
        var email = V(s.input_email);
        var first = V(s.input_firstName);
        // A wholly empty form marks the six required labels at once; otherwise just the first
        // problem is shown. The last name is optional, so it is not part of this test.
        if (name.Length == 0 && password.Length == 0 && confirm.Length == 0 && contact.Length == 0 && email.Length == 0 && first.Length == 0)
        {
            foreach (var label in new[] { s.username_r, s.password_r, s.cpass_r, s.email_r, s.mobile_r, s.f_name_r }) LoginManager.Put(label, LoginManager.RequiredText);
            return false;
        }
        Text? label2 = null;
        string? problem = null;
        // The order decides which message appears: "a b" is both short and spaced, but the space
        // test comes first, so it gets the message about spaces. The confirmation is compared only
        // after the password itself has passed. A last name that is too long uses a toast and
        // returns directly, leaving the label pair unset.
        if (name.Length == 0) (label2, problem) = (s.username_r, LoginManager.RequiredText);
        else if (name.Contains(' ')) (label2, problem) = (s.username_r, LoginManager.UserNameSpaces);
        else if (!AccountChecks.LengthOk(name)) (label2, problem) = (s.username_r, UserNameBetween);
        else if (first.Length == 0) (label2, problem) = (s.f_name_r, LoginManager.RequiredText);
        else if (!AccountChecks.LengthOk(first)) (label2, problem) = (s.f_name_r, FirstNameBetween);
        else if (V(s.input_lastName).Length > MaxLastName) { s.ShowToast(LoginManager.LastNameLong); return false; }
        else if (email.Length == 0) (label2, problem) = (s.email_r, LoginManager.RequiredText);
        else if (!AccountChecks.IsValidEmail(email)) (label2, problem) = (s.email_r, LoginManager.InvalidEmailToast);
        else if (password.Length == 0) (label2, problem) = (s.password_r, LoginManager.RequiredText);
        else if (!AccountChecks.LengthOk(password)) (label2, problem) = (s.password_r, PasswordBetween);
        else if (confirm.Length == 0) (label2, problem) = (s.cpass_r, LoginManager.RequiredText);
        else if (confirm != password) (label2, problem) = (s.cpass_r, PasswordNotMatch);
        else if (contact.Length < AccountChecks.MinMobileLength) (label2, problem) = (s.mobile_r, LoginManager.InvalidMobile);
        if (problem == null) return true;
        s.SayFor(label2, problem);
        return false;
    }

    /// <summary>Runs <paramref name="then"/> once the shared connection is logged in to the login zone; a failure is logged and <paramref name="failed"/> runs.</summary>
    internal void InLoginZone(string userName, Action then, Action? failed = null)
    {
        // An open connection counts as being in the zone, so the action runs before this method
        // returns and the user name is not used. Otherwise it runs from the login callback, and
        // callers must not assume it has finished.
        if (SFS.connected) { then(); return; }
        void Fail(string step, string error)
        {
            Log.Warning($"Poker sign-up: the {step} failed ({error}).");
            Screen?.ShowToast(ServerConnectionHandler.LoginErrorText);
            failed?.Invoke();
        }
        SFS.Login(userName, "", L.LoginZone, then, e => Fail("zone login", e));
    }

    // ------------------------------------------------------------ requests

    /// <summary>The user-name check, over the login zone.</summary>
    public void connection()
    {
        // The name is read before the zone login and captured, so the one sent is the one typed
        // when the check began.
        var name = Screen?.input_username_signup?.Value ?? "";
        InLoginZone(name, () => NameVerification(name));
    }

    public void NameVerification(string User_Name)
    {
        var s = Screen;
        var typed = s?.input_username_signup?.Value ?? "";
        // Tests the field's present text, while the request carries the argument. A missing screen
        // reads as empty text and also ends here. Spaces and the upper length limit are left to
        // RequestProblems.
        if (typed.Length == 0) { s?.SayFor(s.username_r, LoginManager.RequiredText); return; }
        if (typed.Length < AccountChecks.MinLength) { s?.SayFor(s.username_r, UserNameBetween); return; }
        SFS.SendExtensionRequest(USER_NAME_VERIFICATION, new ParamObject().PutUtfString(L.UserName, User_Name).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>"UserRegistrationUsingOtp" with the sign-up's values and the password form of <see cref="UserData.Password"/>.</summary>
    public void RequestOtpHandler(string username, string email, string password, string firstname, string lastname, string reffercode, string cityID, string ststeId, string contect)
    {
        // The password sent is UserData.Password, not the argument, so it must be set before this
        // call. The request goes out at once, without passing through InLoginZone.
        SFS.SendExtensionRequest(USER_REGISTRATION_USING_OTP, new ParamObject()
            .PutUtfString(L.UserName, username).PutUtfString(L.RegEmail, email).PutUtfString(L.RegPassword, UserData.Password)
            .PutUtfString(L.RegFirstName, firstname).PutUtfString(L.RegLastName, lastname).PutUtfString(L.ReferralCode, reffercode)
            .PutUtfString(L.CityId, cityID).PutUtfString(L.StateId, ststeId).PutUtfString(L.ContactNumber, contect).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>Keeps the registration and sends it once the login zone is reached; an empty name or password sends nothing.</summary>
    public void UserRegistration(int userID, string username, string email, string password, string firstname, string lastname, string preferralcode,
        string state_id, string contact_no, string otp)
    {
        // The loader is hidden on this early exit because no reply will follow to hide it.
        if (string.IsNullOrEmpty(username) || string.IsNullOrEmpty(password))
        {
            Screen?.HideLoader();
            Screen?.ShowToast(TryAgain);
            return;
        }
        (userNameReg, emailReg, passWordReg, firstNameReg, lastNameReg) = (username, email, password, firstname, lastname);
        (preferralCodeReg, state_idReg, contact_NoReg, Otp_reg) = (preferralcode, state_id, contact_no, otp);
        // If the zone login fails, the loader is hidden here; after a successful send it stays
        // until the reply is handled.
        InLoginZone(username, UserRegisterValuePassing, () => Screen?.HideLoader());
    }

    public void UserRegisterValuePassing()
    {
        // The name is kept as typed; both this request and HandleSignup lower-case it when
        // sending, so "Anna" registers and logs in as "anna".
        signupUsername = userNameReg;
        signupPassword = passWordReg;
        signupPromocode = "";
        // PlayerId is the provisional id from the code reply, so an accepted code request has to
        // come first; without one it is 0.
        SFS.SendExtensionRequest(USER_REGISTRATION, new ParamObject()
            .PutInt(L.PlayerId, NewUserId).PutUtfString(L.RegFirstName, firstNameReg).PutUtfString(L.RegLastName, lastNameReg)
            .PutUtfString(L.CityId, city_idReg).PutUtfString(L.StateId, state_idReg).PutUtfString(L.ReferralCode, preferralCodeReg)
            .PutUtfString(L.PromoCode, "").PutUtfString(L.OtpCode, Otp_reg).PutUtfString(L.RegUserName, userNameReg.ToLowerInvariant())
            .PutUtfString(L.RegEmail, emailReg).PutUtfString(L.RegPassword, passWordReg).PutUtfString(L.Country, "")
            .PutUtfString(L.ContactNumber, contact_NoReg).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>Cancels the session's pending registration.</summary>
    public void UserRegistrationCancel()
    {
        // Zero means no code request has been accepted, so there is no id to cancel and the screen
        // just goes back. Otherwise the id is kept until the server confirms.
        if (NewUserId == 0) { CancelBtn(); return; }
        SFS.SendExtensionRequest(USER_REGISTRATION_CANCEL, new ParamObject().PutInt(L.UserId, NewUserId).PutInt(L.ClientId, MyInfo.clientId));
    }

    public void CancelBtn() => Screen?.Back();

    public void checkpasswordSignup()
    {
        if (Screen is not { } s) return;
        // Also reports a mismatch while one field is still empty: "abcd" against "" shows the
        // message.
        if ((s.input_password_signup?.Value ?? "") != (s.input_passwordConfirm_signup?.Value ?? "")) s.SayFor(s.password_r, PasswordNotMatch);
    }

    /// <summary>The first "Login" of the new account: the login client's reply handling opens the lobby.</summary>
    public void HandleSignup()
    {
        // Must come before the send: it clears the login client's completed flag, without which
        // LogInCompleted would return early after a previous login. It also makes callbacks of
        // earlier attempts stale.
        ServerConnectionHandler.instance?.ExpectLogin(signupUsername);
        SFS.SendExtensionRequest(LOGIN_REQUEST, new ParamObject()
            .PutUtfString(L.UserName, signupUsername.ToLowerInvariant()).PutUtfString(L.Password, signupPassword).PutUtfString(L.PromoCode, signupPromocode)
            .PutInt(L.ClientId, MyInfo.clientId).PutUtfString(L.DeviceType, ServerConnectionHandler.DeviceType)
            .PutUtfString(L.IpAddress, ServerConnectionHandler.PlaceholderAddress).PutUtfString(L.BrowserType, ClientPlatform.clientPlatformName));
    }

    public void SignUpCompleted() => LoginManager.Put(Screen?.Loaderstatus, SignupSuccessful);

    // ------------------------------------------------------------ replies

    private static string Text(ParamObject p, string key) => p.GetParamType(key) == ParamType.UtfString ? p.GetUtfString(key) ?? "" : "";

    /// <summary>
    /// Null for a missing key or another type, so a test for "!= true" treats an unclear reply as a
    /// refusal.
    /// </summary>
    private static bool? Bool(ParamObject p, string key) => p.GetParamType(key) == ParamType.Bool ? p.GetBool(key) : null;

    public void OnExtemsionResponseRecieved(string cmd, ParamObject p, RoomInfo? room)
    {
        // Replies to other commands arrive here too and match no case; "Login" is one of them,
        // handled by ServerConnectionHandler.
        if (!this.IsAlive() || Screen is not { } s) return;
        switch (cmd)
        {
            case USER_NAME_VERIFICATION:
                // The result is the text "true", not a Bool. The server's message goes under the
                // name either way, but an accepted name is also locked so that it cannot be edited
                // after the check.
                if (Text(p, L.Result) != "true") LoginManager.Put(s.username_r, Text(p, L.Message));
                else if ((s.input_username_signup?.Value ?? "").Length > 0)
                {
                    LoginManager.Put(s.username_r, Text(p, L.Message));
                    s.input_username_signup!.Interactable = false;
                }
                break;
            case USER_REGISTRATION_USING_OTP:
                // Cleared before the outcome is examined, so that a refused request can be tried
                // again.
                CodeRequestEnded();
                // Acceptance needs both a true status and an Int id. A true status without the id
                // is treated as a failure, since registering and cancelling both send that id.
                if (Bool(p, L.RegistrationStatus) != true || p.GetParamType(L.UserId) != ParamType.Int)
                {
                    emailCheck = Text(p, L.Message);
                    if (Bool(p, L.RegistrationStatus) == true) Log.Warning("Poker sign-up: the code reply has no provisional id.");
                    s.ShowToast(emailCheck.Length > 0 ? emailCheck : TryAgain);
                    break;
                }
                NewUserId = p.GetInt(L.UserId);
                LoginManager.Put(s.OtpText, CodeSent);
                // The name and e-mail belong to the request just accepted, so they are locked
                // along with the code button, while the code input and sign-up button open.
                if (s.getOtp != null) s.getOtp.Interactable = false;
                if (s.input_email != null) s.input_email.Interactable = false;
                if (s.input_username_signup != null) s.input_username_signup.Interactable = false;
                if (s.Otp_input != null) s.Otp_input.Interactable = true;
                if (s.signupButton != null) s.signupButton.Interactable = true;
                break;
            case USER_REGISTRATION:
                OnRegistered(s, p);
                break;
            case USER_REGISTRATION_CANCEL:
                // NewUserId is dropped only on a confirmed cancellation; after a refusal it
                // remains, and cancelling again sends the same id.
                if (p.GetParamType(L.Status) == ParamType.Bool && p.GetBool(L.Status))
                {
                    NewUserId = 0;
                    s.ShowToast(CancelledText);
                    s.ClearSignupFields();
                }
                else s.ShowToast(Text(p, L.Message) is { Length: > 0 } m ? m : TryAgain);
                break;
        }
    }

    private void OnRegistered(LoginManager s, ParamObject p)
    {
        // A refusal leaves NewUserId and the form as they are, so the player can submit again
        // under the same provisional id.
        if (Bool(p, L.RegistrationStatus) != true)
        {
            LoginManager.Put(s.SignUp_DoneMsg, TryAgain);
            s.HideLoader();
            Log.Info($"Poker sign-up: the registration was refused ({Text(p, L.Message)}).");
            if (Text(p, L.Message) is { Length: > 0 } why) s.ShowToast(why);
            return;
        }
        // The final id arrives as text and must be plain digits within int range: "42" gives 42,
        // while "", "-42", " 42" and "3000000000" fail. An id sent as an Int reads as "" and fails
        // as well.
        if (!int.TryParse(Text(p, L.ReplyUserIdText), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning($"Poker sign-up: the registration's \"{L.ReplyUserIdText}\" is not a number; no login follows.");
            LoginManager.Put(s.SignUp_DoneMsg, TryAgain);
            s.HideLoader();
            s.ShowToast(ServerConnectionHandler.LoginErrorText);
            return;
        }
        LoginManager.Put(s.SignUp_DoneMsg, SignupSuccessful);
        LoginManager.Put(s.Loaderstatus, SignupSuccessful);
        HandleSignup();
        if (s.loginPanel.IsAlive()) s.loginPanel!.SetActive(false);
        // The loader covers the wait for the login reply; if that login is refused, the login
        // client hides it and shows the form's error.
        if (s.Loaderobject.IsAlive()) s.Loaderobject!.SetActive(true);
        MyInfo.My_UserID = id;
        // The registration is finished, so its provisional id is dropped; a later
        // UserRegistrationCancel then just goes back instead of sending a cancellation.
        NewUserId = 0;
        SignUpCompleted();
        LoginManager.Put(s.SignUp_DoneMsg, SignUpSuccessful);
    }
}
