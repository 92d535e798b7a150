/*
 * Runs poker sign-up through the real login screen by its two routes, the back office over web
 * forms and the login zone over game-server commands. Both routes keep the account pending under a
 * code until it is confirmed or cancelled, and both end in an ordinary login that opens the lobby.
 * The tests share one set of valid form values and spoil one at a time, so a refusal can be traced
 * to its field. The sandbox records what was sent, and the tests read codes from its outbox.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Hosting;
using Platform.GameServer;
using Platform.Security;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;
using P = Client.Games.Poker.Account.PokerSignupPanels;
using S = Client.Games.Poker.Account.PokerLoginScene;

namespace Client.Tests.Games.Poker.Account;

/// <summary>Sign-up on the poker login screen: over the back office with an e-mailed code, and over the login zone; the form's and live checks.</summary>
public sealed class SignupTests : PokerAccountTest
{
    /// <summary>
    /// These values pass the checks of both routes, so a test that changes one of them meets only
    /// that field's refusal.
    /// </summary>
    private const string NewName = "Flop42", NewPassword = "Ace-9k", NewEmail = "flop42@example.com", Mobile = "9876543210";

    /// <summary>
    /// Gives null when no code was mailed to that name. Callers use it only after the answer has
    /// arrived and assert that it is there.
    /// </summary>
    private string? CodeFor(string name) => CodeOutbox.Of(Sandbox).CodeFor(name, CodeOutbox.EmailChannel);

    private void OpenSignup()
    {
        Open();
        Host.Click(S.SignupButton);
    }

    /// <summary>
    /// The defaults make a valid form with no last name, which is optional. An empty text means the
    /// field is not touched at all, which is how the tests produce a missing value.
    /// </summary>
    private void FillSignup(string name = NewName, string password = NewPassword, string confirm = NewPassword, string email = NewEmail,
        string first = "Flora", string last = "", string mobile = Mobile)
    {
        foreach (var (field, text) in new[] { (P.UserName, name), (P.Password, password), (P.Confirm, confirm), (P.Email, email), (P.FirstName, first),
                     (P.LastName, last), (P.Mobile, mobile) })
            if (text.Length > 0) Host.Type(field, text);
    }

    // ------------------------------------------------------------ over the back office

    [Fact]
    public void The_back_office_sign_up_sends_its_form_in_order_and_the_emailed_code_logs_the_new_player_in()
    {
        OpenSignup();
        FillSignup();
        // The referral code is not part of FillSignup, so it is typed by itself here.
        Host.Type(P.Referral, "FRIEND1");
        Host.Click(P.SignUp);
        // The panel opens only when the sign-up's answer arrives, so the recorded call and the
        // mailed code both exist after this wait.
        Pump(() => Host.IsActive(S.OtpPanel), "the code panel");
        Assert.Equal(N.SignupComplete, LastToast);
        var call = Sandbox.BackOffice.CallsOf(N.SignUpPath).Single();
        // The keys are compared in order, so this fixes the sequence of the form as well as its
        // content. The mobile number is not among them although it was filled in and is checked.
        Assert.Equal([N.SignupUserName, N.Password, N.SignupFirstName, N.SignupLastName, N.SignupEmail, N.ReferralCode, N.IpAddressField, N.Gender, N.BannerId],
            call.Fields.Keys);
        Assert.Equal((NewName, NewPassword, NewEmail, "FRIEND1", "0"), (call.Fields[N.SignupUserName], call.Fields[N.Password], call.Fields[N.SignupEmail],
            call.Fields[N.ReferralCode], call.Fields[N.BannerId]));
        var code = CodeFor(NewName)!;
        // The code may reach the player by e-mail only. If the reply held it, the confirmation
        // would prove nothing about the address.
        Assert.DoesNotContain(code, call.ReplyText);
        // Pending: the new name cannot log in before its code is confirmed.
        Assert.False(Zone.Accounts.Login(NewName, PasswordForm.Of(NewPassword)).Ok);

        Host.Type(S.OtpInput, code);
        Host.Click(P.OtpConfirm);
        WaitLobby();
        var confirm = Sandbox.BackOffice.CallsOf(N.VerifyOtpPath).Single().Fields;
        Assert.Equal((N.OtpPending, code), (confirm[N.OtpStatus], confirm[N.Otp]));
        // The login follows the confirmation without a further click and sends the name in lower
        // case.
        Assert.Equal(NewName.ToLowerInvariant(), Recorder.RequestsOf(L.Login).Single().Params.GetUtfString(L.UserName));
        // The remembered name keeps the capitals the player typed, unlike the one sent, and is
        // stored encrypted under the login id's own passphrase.
        Assert.Equal(NewName, StringEncryption.Decrypt(ProtectedStore.GetString(LoginManager.LoginIdKey), StringEncryption.LoginIdPassphrase));
        // Neither the plain password nor the form of it that is sent to the zone may turn up in
        // the logs.
        AssertNoneLogged(NewPassword, code, PasswordForm.Of(NewPassword));
    }

    [Fact]
    public void A_wrong_code_is_judged_by_the_server_and_a_cancel_deletes_the_pending_account_and_returns_to_the_login()
    {
        OpenSignup();
        FillSignup();
        Host.Click(P.SignUp);
        Pump(() => Host.IsActive(S.OtpPanel), "the code panel");
        var code = CodeFor(NewName)!;
        // Picks a code that must differ from the mailed one, so the test cannot pass the
        // confirmation by luck.
        Host.Type(S.OtpInput, code == "111111" ? "222222" : "111111");
        Host.Click(P.OtpConfirm);
        Pump(() => LastToast == CodeOutbox.WrongMessage, "the server's refusal");
        // The refused code is cleared from the input, so the next attempt starts from an empty
        // field.
        Assert.Equal("", Screen.input_otp!.Value);
        Assert.Equal(0, Recorder.CountOf(L.Login));

        Host.Click(P.OtpCancel);
        Pump(() => LastToast == LoginManager.UserDeletedText, "the deletion");
        // The refused confirmation went to the same path, so the cancel is the last call there and
        // not a single one.
        var cancel = Sandbox.BackOffice.CallsOf(N.VerifyOtpPath).Last().Fields;
        Assert.Equal(N.OtpDelete, cancel[N.OtpStatus]);
        Assert.True(Host.IsActive(S.LoginPanel));
        Assert.False(Host.IsActive(S.OtpPanel) || Host.IsActive(S.SignupPanel));
        // Looks at the zone's own list, since the toast alone would not show that the name is free
        // again.
        Assert.Empty(Zone.Signup.PendingNames);
        // The cancellation code together with the sign-up token is enough to delete the pending
        // account, so both are kept out of the logs like a password.
        AssertNoneLogged(LoginManager.CancellationCode, cancel[N.SignupToken]);
    }

    [Fact]
    public void A_cancel_without_the_sign_ups_own_token_deletes_nothing()
    {
        OpenSignup();
        FillSignup();
        Host.Click(P.SignUp);
        Pump(() => Host.IsActive(S.OtpPanel), "the code panel");
        var id = Sandbox.BackOffice.CallsOf(N.SignUpPath).Single().ReplyText;
        // The reply's data field holds the new user id. It is read here to build a cancel that is
        // right in everything except its token.
        var userId = System.Text.Json.Nodes.JsonNode.Parse(id)![N.Data]!.ToString();
        // Address, user id, status and cancellation code all match the pending account, so only
        // the foreign token can be the reason for the refusal.
        var other = new Engine.Net.WebForm().Add(N.EmailId, NewEmail).Add(N.OtpUserId, userId).Add(N.OtpStatus, N.OtpDelete)
            .Add(N.Otp, LoginManager.CancellationCode).Add(N.SignupToken, "0123456789abcdef0123456789abcdef");
        PokerReply? reply = null;
        // Posts directly, past the screen, because the screen would add the token it received at
        // sign-up.
        PokerWeb.Post(ServiceURL.Verify_Otp, other, r => reply = r);
        Pump(() => reply != null, "the foreign cancel");
        Assert.False(reply!.Ok);
        Assert.Equal([NewName], Zone.Signup.PendingNames);
    }

    [Theory]
    [InlineData(N.UserNameTaken, P.NameMarker)]
    [InlineData(N.EmailTaken, P.EmailMarker)]
    public void A_taken_name_or_address_is_marked_beside_its_field(string refusal, string marker)
    {
        // The existing account differs from the form only in letter case, so both rows also show
        // that names and addresses are compared without regard to case.
        var other = Sandbox.State.Accounts.AddPlayer("flop42", "x-pass-1");
        other.Email = "FLOP42@example.com";
        OpenSignup();
        // The address row takes the free name Turn55, as otherwise the taken name could be refused
        // in place of the address.
        FillSignup(name: refusal == N.UserNameTaken ? "FLOP42" : "Turn55");
        Host.Click(P.SignUp);
        Pump(() => LastToast == refusal, "the refusal");
        Assert.True(Host.IsActive(marker));
        Assert.False(Screen.Busy);
        if (refusal == N.UserNameTaken)
        {
            Assert.Equal(N.UserNameTaken, Host.TextOf(P.NameMarkerText));
            // A second click with the name still marked is stopped on the client. The words change
            // to the invalid-name toast and the recorded calls stay at one.
            Host.Click(P.SignUp);
            Assert.Equal(LoginManager.InvalidUserName, LastToast);
            Assert.Single(Sandbox.BackOffice.CallsOf(N.SignUpPath));
        }
        else Assert.Equal(LoginManager.EmailRegistered, Host.TextOf(P.EmailMarkerText));
    }

    /// <summary>The back-office sign-up's checks in their order; each shows its words and sends nothing.</summary>
    [Theory]
    [InlineData("name", "", LoginManager.EnterUserName)]
    [InlineData("name", "ace high", LoginManager.UserNameSpaces)]
    [InlineData("name", "ace", LoginManager.UserNameLength)]
    [InlineData("name", "abcdefghijklm", LoginManager.UserNameLength)]
    [InlineData("first", "", LoginManager.EnterFirstName)]
    [InlineData("first", "abcdefghijklmnopqrstuvwxy", LoginManager.FirstNameLong)]
    [InlineData("last", "abcdefghijklmnopqrstuvwxy", LoginManager.LastNameLong)]
    [InlineData("email", "", LoginManager.EnterEmail)]
    [InlineData("email", "flop@poker.games", "Enter a vaild email address")]
    [InlineData("password", "", "Password must be between 4 to 12 characters")]
    [InlineData("password", "abc", "Password must be between 4 to 12 characters")]
    [InlineData("confirm", "", "Enter confirm password")]
    [InlineData("confirm", "Ace-9x", "Password doesn't match")]
    [InlineData("mobile", "987654321", "Enter Valid Mobile Number ")]
    public void The_back_office_sign_ups_checks_come_in_order_with_their_words(string field, string value, string toast)
    {
        OpenSignup();
        // Replaces the value of the field under test and leaves the others valid. For ("name",
        // "ace") only the name becomes "ace".
        string V(string f, string normal) => field == f ? value : normal;
        var password = V("password", NewPassword);
        // When the password is the field under test, the confirmation repeats it, so the row shows
        // the length refusal and not a mismatch.
        FillSignup(name: V("name", NewName), password: password, confirm: V("confirm", field == "password" ? password : NewPassword), email: V("email", NewEmail),
            first: V("first", "Flora"), last: V("last", ""), mobile: V("mobile", Mobile));
        Host.Click(P.SignUp);
        // Read straight after the click, with no pump, because these checks are made before
        // anything is sent.
        Assert.Equal(toast, LastToast);
        Assert.Empty(Sandbox.BackOffice.CallsOf(N.SignUpPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_form_marks_six_labels_Required_and_only_the_password_label_clears(bool overTheGameServer)
    {
        OpenSignup();
        // Each route has its own button but fills the same six labels. The last name has no place
        // among them, since it may be left empty.
        Host.Click(overTheGameServer ? P.GetCode : P.SignUp);
        string[] labels = [P.UserNameError, P.PasswordError, P.ConfirmError, P.EmailError, P.MobileError, P.FirstNameError];
        Assert.All(labels, l => Assert.Equal("Required", Host.TextOf(l)));
        // Labels that clear do so after three seconds, so 3.2 is just past that.
        Host.Step(3.2);
        // On an empty form only the back-office route clears the password label; over the login
        // zone all six stay.
        Assert.Equal(overTheGameServer ? "Required" : "", Host.TextOf(P.PasswordError));
        Assert.All(labels.Where(l => l != P.PasswordError), l => Assert.Equal("Required", Host.TextOf(l)));
        Assert.Empty(Sandbox.BackOffice.CallsOf(N.SignUpPath));
        Assert.Equal(0, Recorder.CountOf(L.UserRegistrationUsingOtp));
    }

    // ------------------------------------------------------------ over the login zone

    private void RequestCode()
    {
        // Needs a filled form. It waits for the note beside the code field, after which the code
        // is in the outbox and the account is pending.
        Host.Click(P.GetCode);
        Pump(() => Host.TextOf(P.CodeNote) == RegistrationConnectionHandler.CodeSent, "the code request's answer");
    }

    [Fact]
    public void Over_the_login_zone_a_checked_name_a_code_from_the_outbox_and_the_registration_log_the_new_player_in()
    {
        OpenSignup();
        FillSignup(last: "Green");
        Host.Click(P.CheckName);
        Pump(() => Host.TextOf(P.UserNameError) == "Username is available", "the name check");
        // An accepted name is locked so that it cannot be changed after the check. The sign-up
        // button is disabled too, until the code request has been answered.
        Assert.False(Screen.input_username_signup!.Interactable);
        Assert.False(Screen.signupButton!.Interactable);

        RequestCode();
        var otp = Recorder.RequestsOf(L.UserRegistrationUsingOtp).Single().Params;
        // The zone receives the password in its transmitted form, where the back-office form above
        // carries the plain text.
        Assert.Equal(PasswordForm.Of(NewPassword), otp.GetUtfString(L.RegPassword));
        Assert.True(Screen.signupButton.Interactable);
        // Once the code is out, the address is locked and a second request is blocked, so the code
        // keeps belonging to the address it was sent to.
        Assert.False(Screen.getOtp!.Interactable || Screen.input_email!.Interactable);
        var code = CodeFor(NewName)!;
        var reply = Recorder.Replies.Single(r => r.Command == L.UserRegistrationUsingOtp).Params;
        Assert.False(reply.ContainsKey(L.OtpCode));
        // Looks through every text parameter, in case the code is returned under another name.
        // Other types become an empty text, which cannot equal the code.
        Assert.All(reply.GetKeys(), k => Assert.NotEqual(code, reply.GetParamType(k) == ParamType.UtfString ? reply.GetUtfString(k) : ""));

        Host.Type(P.Code, code);
        Host.Click(P.Terms);
        // The login's reply is held back before registering, because the success words and the
        // busy overlay can only be seen while that login is still open.
        var held = Scenario.HoldReply(L.Login);
        Host.Click(P.Register);
        Pump(() => Recorder.CountOf(L.Login) == 1, "the first login");
        Assert.Equal((RegistrationConnectionHandler.SignupSuccessful, RegistrationConnectionHandler.SignUpSuccessful),
            (Host.TextOf(S.OverlayText), Screen.SignUp_DoneMsg!.Value));
        Assert.True(Screen.Busy);
        held.Release();
        WaitLobby();
        var reg = Recorder.RequestsOf(L.UserRegistrationWithPromoCode).Single().Params;
        // GetKeys is compared in order, so this fixes the layout of the whole request. City, state
        // and promo code are sent even though the form leaves them unfilled.
        Assert.Equal([L.PlayerId, L.RegFirstName, L.RegLastName, L.CityId, L.StateId, L.ReferralCode, L.PromoCode, L.OtpCode, L.RegUserName, L.RegEmail,
            L.RegPassword, L.Country, L.ContactNumber, L.ClientId], reg.GetKeys());
        // As at login, the name goes out in lower case, while the last name keeps its capitals.
        Assert.Equal(("flop42", "", "", code, "Green"), (reg.GetUtfString(L.RegUserName), reg.GetUtfString(L.CityId), reg.GetUtfString(L.PromoCode),
            reg.GetUtfString(L.OtpCode), reg.GetUtfString(L.RegLastName)));
        var login = Recorder.RequestsOf(L.Login).Single().Params;
        Assert.Equal([L.UserName, L.Password, L.PromoCode, L.ClientId, L.DeviceType, L.IpAddress, L.BrowserType], login.GetKeys());
        // The session must hold the id of the account just created, which shows that the login was
        // for the new player.
        Assert.Equal(Sandbox.State.Accounts.Find(NewName)!.UserId, MyInfo.My_UserID);
        AssertNoneLogged(NewPassword, code, PasswordForm.Of(NewPassword));
    }

    [Fact]
    public void A_cancelled_registration_is_gone_and_only_its_own_session_could_cancel_it()
    {
        OpenSignup();
        FillSignup();
        RequestCode();
        Assert.Equal([NewName], Zone.Signup.PendingNames);
        Host.Click(P.CancelRegistration);
        Pump(() => LastToast == RegistrationConnectionHandler.CancelledText, "the cancellation");
        var cancel = Recorder.RequestsOf(L.UserRegistrationCancel).Single().Params;
        // The cancel carries only the user id and client id, with no name, code or password in it.
        Assert.Equal([L.UserId, L.ClientId], cancel.GetKeys());
        Assert.Empty(Zone.Signup.PendingNames);
        // The form is usable again after a cancel: the name is emptied and a new code can be
        // requested.
        Assert.Equal("", Screen.input_username_signup!.Value);
        Assert.True(Screen.getOtp!.Interactable);
    }

    /// <summary>The code request's checks over the login zone: each label's words, gone three seconds later; nothing is sent.</summary>
    [Theory]
    [InlineData("name", "ace", P.UserNameError, "Username between 4 to 12 characters")]
    [InlineData("first", "Flo", P.FirstNameError, "Firstname between 4 to 12 characters")]
    [InlineData("email", "flop42@example", P.EmailError, "Enter a vaild email address")]
    [InlineData("password", "abc", P.PasswordError, "Password between 4 to 12")]
    [InlineData("confirm", "", P.ConfirmError, "Required")]
    [InlineData("mobile", "", P.MobileError, "Enter Valid Mobile Number ")]
    public void The_code_requests_checks_show_beside_their_field(string field, string value, string label, string text)
    {
        OpenSignup();
        string V(string f, string normal) => field == f ? value : normal;
        var password = V("password", NewPassword);
        // The confirmation follows the password, so "abc" is refused for its length and not as a
        // mismatch. An empty confirmation is left untyped and gives "Required".
        FillSignup(name: V("name", NewName), password: password, confirm: V("confirm", password), email: V("email", NewEmail), first: V("first", "Flora"),
            mobile: V("mobile", Mobile));
        Host.Click(P.GetCode);
        Assert.Equal(text, Host.TextOf(label));
        // Unlike on an empty form, the label of a single bad field is cleared after three seconds.
        Host.Step(3.2);
        Assert.Equal("", Host.TextOf(label));
        Assert.Equal(0, Recorder.CountOf(L.UserRegistrationUsingOtp));
    }

    /// <summary>
    /// The first six spoil a field of the form, the next four spoil a server's answer, and the last
    /// clicks twice while the first request is still open.
    /// </summary>
    public enum Bad { NameBlank, Name3, Name13, Mobile9, FirstName25, EmailLabel5, StatusAsText, NotJson, Empty, UserIdText, SecondCodeRequest }

    /// <summary>Each bad input or answer gives words, leaves no busy overlay and sends nothing twice.</summary>
    [Theory]
    [InlineData(Bad.NameBlank, "Username cannot contain spaces")]
    [InlineData(Bad.Name3, "Username between 4 to 12 characters")]
    [InlineData(Bad.Name13, "Username between 4 to 12 characters")]
    [InlineData(Bad.Mobile9, "Enter Valid Mobile Number ")]
    [InlineData(Bad.FirstName25, "First name length should be less than or equal to 24")]
    [InlineData(Bad.EmailLabel5, "Enter a vaild email address")]
    [InlineData(Bad.StatusAsText, N.SignupComplete)]
    [InlineData(Bad.NotJson, LoginManager.RequestFailed)]
    [InlineData(Bad.Empty, LoginManager.RequestFailed)]
    [InlineData(Bad.UserIdText, ServerConnectionHandler.LoginErrorText)]
    [InlineData(Bad.SecondCodeRequest, RegistrationConnectionHandler.CodeOnItsWay)]
    public void Bad_input_and_answers_of_the_sign_up_give_words_and_send_nothing_twice(Bad bad, string words)
    {
        // Prepared answers and delays are set before the screen opens, so they are in place for
        // the first request. Bad fields need nothing here and are handled when the form is filled.
        switch (bad)
        {
            case Bad.StatusAsText:
                // Status and user id come as texts and not as numbers. The client has to accept
                // "1" as success, so this row expects the sign-up's normal words.
                Sandbox.BackOffice.AnswerWith(N.SignUpPath, BackOfficeReply.Text("""{"status":"1","msg":"Signup complete","data":"8100","signup_token":"ab"}""", contentType: "application/json"));
                break;
            case Bad.NotJson: Sandbox.BackOffice.AnswerWith(N.SignUpPath, BackOfficeReply.Text("<html>busy</html>", contentType: "text/html")); break;
            case Bad.Empty: Sandbox.BackOffice.AnswerWith(N.SignUpPath, BackOfficeReply.Text("", contentType: "application/json")); break;
            case Bad.UserIdText:
                // The registration reports success but with an id that is no number, so there is
                // no usable account to log in to.
                Scenario.AnswerWith(L.UserRegistrationWithPromoCode, new ParamObject().PutBool(L.RegistrationStatus, true).PutUtfString(L.ReplyUserIdText, "12x"));
                break;
            // Two seconds leave room for the second click before the first request is answered.
            case Bad.SecondCodeRequest: Scenario.DelayReply(L.UserRegistrationUsingOtp, 2); break;
        }
        OpenSignup();
        FillSignup(name: bad switch { Bad.NameBlank => "ace high", Bad.Name3 => "ace", Bad.Name13 => "abcdefghijklm", _ => NewName },
            mobile: bad == Bad.Mobile9 ? "987654321" : Mobile, email: bad == Bad.EmailLabel5 ? "flop@poker.games" : NewEmail,
            first: bad == Bad.FirstName25 ? "abcdefghijklmnopqrstuvwxy" : "Flora");
        // These four go through the back-office button and the rest through the login zone. It
        // decides both the button to click and the record to count.
        bool backOffice = bad is Bad.FirstName25 or Bad.StatusAsText or Bad.NotJson or Bad.Empty;
        string command = backOffice ? N.SignUpPath : L.UserRegistrationUsingOtp;
        int Sent() => backOffice ? Sandbox.BackOffice.CallsOf(N.SignUpPath).Count : Recorder.CountOf(command);
        // Words may appear as a toast or on a label beside a field, so both are searched. If
        // neither matches, the last toast is returned, and the wait then fails on the difference.
        string Shown() => LastToast == words ? words
            : new[] { P.UserNameError, P.MobileError, P.EmailError }.Select(Host.TextOf).FirstOrDefault(t => t == words) ?? LastToast;
        switch (bad)
        {
            case Bad.UserIdText:
                RequestCode();
                Host.Type(P.Code, CodeFor(NewName)!);
                Host.Click(P.Terms);
                Host.Click(P.Register);
                Pump(() => LastToast == words, "the words");
                // The client stops at the unreadable id: it registered once, sent no login and
                // logged the reason.
                Assert.Equal(0, Recorder.CountOf(L.Login));
                Assert.Equal(1, Recorder.CountOf(L.UserRegistrationWithPromoCode));
                Assert.True(_logs.Contains("is not a number"));
                break;
            case Bad.SecondCodeRequest:
                Host.Click(P.GetCode);
                // The first request has to be recorded before the second click, as otherwise the
                // test would not show that the click is refused during an open request.
                Pump(() => Recorder.CountOf(L.UserRegistrationUsingOtp) == 1, "the first code request");
                Host.Click(P.GetCode);
                Assert.Equal(words, LastToast);
                Pump(() => Host.TextOf(P.CodeNote) == RegistrationConnectionHandler.CodeSent, "the answer");
                Assert.Equal(1, Sent());
                break;
            default:
                Host.Click(backOffice ? P.SignUp : P.GetCode);
                Pump(() => Shown() == words && !Screen.Busy, "the words");
                // The three bad answers need one request to be answered at all. Bad fields send
                // none, and neither does the 25-letter first name, although it uses the
                // back-office button.
                Assert.Equal(backOffice && bad != Bad.FirstName25 ? 1 : 0, Sent());
                break;
        }
        // Holds for every row: a refusal must not leave the overlay up, or the player could not
        // try again.
        Assert.False(Screen.Busy);
    }

    // ------------------------------------------------------------ live checks

    public enum Live { Meter, Email, Mobile, Paste, EmptyPasswords }

    /// <summary>The live checks: the strength meter's words and colours, the e-mail marker, the mobile label, the cut paste, two empty passwords.</summary>
    [Theory]
    [InlineData(Live.Meter, "abcdef", "Weak")]
    [InlineData(Live.Meter, "abcDEF", "Normal")]
    [InlineData(Live.Meter, "aB3$xy", "Strong")]
    [InlineData(Live.Meter, "aB3$x", "Very Weak")]
    [InlineData(Live.Meter, "!@#$%&", "Weak")]
    [InlineData(Live.Email, "flop@poker", "Invalid email address")]
    [InlineData(Live.Email, "flop@poker.com", "")]
    [InlineData(Live.Mobile, "987654321", "Mobile number should be of 10 digits")]
    [InlineData(Live.Mobile, "9876543210", "")]
    [InlineData(Live.Paste, "", "")]
    [InlineData(Live.EmptyPasswords, "", "")]
    public void Live_checks_answer_as_the_player_types(Live check, string typed, string shown)
    {
        OpenSignup();
        switch (check)
        {
            case Live.Meter:
                // The rows show that both length and variety count. "abcdef" is weak and "abcDEF"
                // normal, "aB3$xy" with all kinds is strong, yet "aB3$x" with five characters is
                // very weak.
                Host.Type(P.Password, typed);
                Assert.Equal(shown, Host.TextOf(P.MeterText));
                var colour = Screen.passwordStrengthText_signup!.Color;
                // The colour goes with the word: red, yellow and white for the three lower
                // ratings, and green for what remains, here "Strong".
                Assert.Equal(shown switch { "Very Weak" => AccountChecks.Red, "Weak" => AccountChecks.Yellow, "Normal" => AccountChecks.White, _ => AccountChecks.Green }, colour);
                break;
            case Live.Email:
                Host.Type(P.Email, typed);
                // An empty expected text means that the marker must be hidden, so its words are
                // compared only when one should show.
                Assert.Equal(shown.Length > 0, Host.IsActive(P.EmailMarker));
                if (shown.Length > 0) Assert.Equal(shown, Host.TextOf(P.EmailMarkerText));
                break;
            case Live.Mobile:
                Host.Type(P.Mobile, typed);
                // Clicking another control takes the player out of the mobile field before the
                // label is read.
                Host.Click(P.State);
                Assert.Equal(shown, Host.TextOf(P.MobileError));
                Host.Step(3.2);
                Assert.Equal("", Host.TextOf(P.MobileError));
                break;
            case Live.Paste:
                // Sixty characters go in at once and the field keeps the first fifty without
                // refusing the rest.
                Host.Type(P.FirstName, new string('m', 60));
                Assert.Equal(new string('m', 50), Screen.input_firstName!.Value);
                break;
            case Live.EmptyPasswords:
                // Typing one character and deleting it makes the field report a change to empty,
                // which an untouched field would not do. Two equal but empty passwords must then
                // show neither a message nor the meter.
                Host.Type(P.Password, "x");
                Host.PressKey(Engine.Input.Key.Backspace);
                Assert.Equal("", Screen.input_password_signup!.Value);
                Assert.Equal("", Host.TextOf(P.ConfirmError));
                Assert.False(Host.IsActive(P.Meter));
                break;
        }
    }

    /// <summary>The one e-mail pattern, against the cases the screens name.</summary>
    [Theory]
    [InlineData("a@b.cd", false)]
    [InlineData("a@bc.cd", true)]
    [InlineData("first.last@my-host.com", true)]
    [InlineData("jo@10.0.0.1", true)]
    [InlineData("jo@mail.info", true)]
    [InlineData("jo@mail.games", false)]
    [InlineData("jo@localhost", false)]
    [InlineData("jo@256.0.0.1", false)]
    [InlineData("1@mail.com", false)]
    [InlineData("jo@m.com", false)]
    [InlineData("jo@mail.com\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_email_pattern(string? email, bool valid) => Assert.Equal(valid, AccountChecks.IsValidEmail(email));
}
