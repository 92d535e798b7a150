/*
 * Drives the poker login screen through password recovery, social sign-in and guest login, with
 * the sandbox answering for the servers. Each test opens the screen, types and clicks by control
 * name, then pumps until a toast or panel shows that the answer has arrived. Checks made on the
 * client show their toast at once, so those tests assert without pumping. The requests recorded by
 * the sandbox then show what was sent, and its account store shows whether the password changed.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families.Poker;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;
using P = Client.Games.Poker.Account.PokerSignupPanels;
using S = Client.Games.Poker.Account.PokerLoginScene;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The forgotten password with its e-mailed code, and the social sign-in over the back office, against the sandbox.</summary>
public sealed class RecoveryTests : PokerAccountTest
{
    /// <summary>
    /// Fresh has to pass the client's length check and rate "Normal" on the strength meter, because
    /// the reset test asserts that word.
    /// </summary>
    private const string Address = "river7@example.com", Fresh = "Night-Owl7";

    /// <summary>
    /// The reset request finds the account by its address, so the address has to be stored before
    /// any test asks for a code.
    /// </summary>
    public RecoveryTests() => Sandbox.State.Accounts.Find(Name)!.Email = Address;

    /// <summary>
    /// Returns straight after the click without waiting for a reply, so callers pump for the toast
    /// or panel they expect. An empty address skips the typing and leaves the field untouched.
    /// </summary>
    private void AskForCode(string email)
    {
        Open();
        Host.Click(S.ForgotButton);
        if (email.Length > 0) Host.Type(P.ForgotEmail, email);
        Host.Click(P.ForgotSend);
    }

    [Fact]
    public void An_empty_address_asks_for_one_sends_nothing_and_already_puts_the_code_panel_in_its_reset_mode()
    {
        AskForCode("");
        Assert.Equal(LoginManager.EnterEmailId, LastToast);
        Assert.Empty(Sandbox.BackOffice.CallsOf("passwordReset"));
        // The flag is set although the request was stopped, so it says which mode the code panel
        // is in and not that a code is on its way.
        Assert.True(Screen.forgotPassword);
    }

    [Fact]
    public void The_emailed_code_goes_with_the_new_password_and_the_player_logs_in_with_it_from_a_fresh_panel_stack()
    {
        AskForCode(Address);
        Pump(() => LastToast == LoginManager.PasswordSent, "the request's answer");
        var call = Sandbox.BackOffice.CallsOf("passwordReset").Single();
        Assert.Equal(N.PasswordResetPath, call.Path);
        // The code is taken from the sandbox's outbox, standing in for the player's mailbox,
        // because the reply must not carry it.
        var code = CodeOutbox.Of(Sandbox).CodeFor(Name, CodeOutbox.EmailChannel)!;
        Assert.DoesNotContain(code, call.ReplyText);
        Assert.True(Host.IsActive(S.OtpPanel));

        Host.Type(S.OtpInput, code);
        // Confirming only moves on to the new password panel. The code is first sent to the server
        // with the save, in the same form as the new password.
        Host.Click(P.OtpConfirm);
        Assert.True(Host.IsActive(P.NewPasswordPanel));
        Host.Type(P.NewPassword, Fresh);
        Assert.Equal("Normal", Host.TextOf(P.NewMeterText));
        Host.Type(P.NewConfirm, Fresh);
        Host.Click(P.NewSave);
        Pump(() => LastToast == LoginManager.PasswordResetText, "the reset");
        var update = Sandbox.BackOffice.CallsOf(N.UpdatePasswordPath).Single().Fields;
        // The account is named by its address here, not by its player name, and the plain new
        // password goes along with the code.
        Assert.Equal((Address, Fresh, code), (update[N.UserIdField], update[N.Password], update[N.Otp]));
        Assert.True(Host.IsActive(S.LoginPanel));
        Assert.False(Host.IsActive(P.NewPasswordPanel) || Host.IsActive(S.OtpPanel) || Host.IsActive(P.ForgotPanel) || Host.IsActive(S.BackButton));
        // One entry left on the stack means the recovery panels were dropped and not just hidden,
        // so Back cannot lead into them again.
        Assert.Single(Screen.screenStack);

        // A full login with the new password proves that the server stored it, which the toast
        // alone would not.
        Fill(Name, Fresh);
        Host.Click(S.LoginButton);
        WaitLobby();
        AssertNoneLogged(code, Fresh);
    }

    [Fact]
    public void A_wrong_code_is_refused_by_the_server_and_the_password_stays()
    {
        AskForCode(Address);
        Pump(() => Host.IsActive(S.OtpPanel), "the code panel");
        var code = CodeOutbox.Of(Sandbox).CodeFor(Name, CodeOutbox.EmailChannel)!;
        // Picks a code that must differ from the real one: if the outbox holds 123456 it types
        // 654321, otherwise 123456.
        Host.Type(S.OtpInput, code == "123456" ? "654321" : "123456");
        Host.Click(P.OtpConfirm);
        Host.Type(P.NewPassword, Fresh);
        Host.Type(P.NewConfirm, Fresh);
        Host.Click(P.NewSave);
        // The wrong code got past the confirm button, so the refusal only arrives after the save.
        Pump(() => LastToast == CodeOutbox.WrongMessage, "the refusal");
        // Asks the zone directly, past the screen, whether the earlier password still logs in
        // after the refused reset.
        Assert.True(Zone.Accounts.Login(Name, PasswordForm.Of(Typed)).Ok);
        Assert.True(Host.IsActive(P.NewPasswordPanel));
    }

    [Theory]
    [InlineData("nobody@example.com", LoginManager.EmailNotRegistered)]
    [InlineData("nobody@example", LoginManager.EmailNotExist)]
    public void An_unknown_address_says_which_kind_it_is(string email, string words)
    {
        AskForCode(email);
        Pump(() => LastToast == words, "the refusal");
        Assert.False(Screen.Busy);
        Assert.True(Host.IsActive(P.ForgotPanel));
    }

    /// <summary>The new password's checks, in order.</summary>
    [Theory]
    [InlineData("", "", "Enter new password")]
    [InlineData("abcde", "abcde", "Password length should be greater than 5")]
    [InlineData("abcdef", "", "Enter confirm password")]
    [InlineData("abcdef", "abcdeg", "Password doesn't match")]
    public void The_new_passwords_checks_come_in_order(string password, string confirm, string words)
    {
        AskForCode(Address);
        Pump(() => Host.IsActive(S.OtpPanel), "the code panel");
        // Any six digits will do, since the confirm button does not ask the server and every row
        // stops before the save is sent.
        Host.Type(S.OtpInput, "000000");
        Host.Click(P.OtpConfirm);
        if (password.Length > 0) Host.Type(P.NewPassword, password);
        if (confirm.Length > 0) Host.Type(P.NewConfirm, confirm);
        Host.Click(P.NewSave);
        // No pump is needed because the checks run within the click. Five characters fail the
        // length check and six pass it, so "abcdef" reaches the checks of the confirm field.
        Assert.Equal(words, LastToast);
        Assert.Empty(Sandbox.BackOffice.CallsOf(N.UpdatePasswordPath));
    }

    [Fact]
    public void The_social_sign_in_signs_up_signs_in_pauses_four_seconds_stores_the_channel_then_opens_the_lobby()
    {
        Open();
        Host.Click(S.SocialButton);
        Pump(() => MyInfo.token.Length > 0, "the social sign-in");
        var signup = Sandbox.BackOffice.CallsOf(N.SocialSignUpPath).Single().Fields;
        // The comparison covers order as well as names, so moving a field in the sign-up form
        // fails here.
        Assert.Equal([N.SignupUserName, N.SignupEmail, N.SignupLastName, N.SignupFirstName, N.RegisterFromField, N.IpAddressField, N.ProfilePic], signup.Keys);
        Assert.Single(Sandbox.BackOffice.CallsOf(N.SocialLoginPath));
        Assert.Equal(PokerSignup.SocialAccountName, MyInfo.My_UserName);
        Assert.Equal(LoginWith.facebook, LoginManager.loginProvider);
        // The token is already set but the channel is not stored yet, which places this point
        // inside the pause.
        Assert.False(Prefs.HasKey(LoginManager.LoginFromKey));

        // Steps to 3.8 seconds, just short of the four-second pause, then to 4.1, just past it.
        // The channel must appear between the two.
        Host.Step(3.8);
        Assert.False(Prefs.HasKey(LoginManager.LoginFromKey));
        Host.Step(0.3);
        Assert.Equal((PokerSignup.SocialChannel, PokerSignup.TestIdentity.Id), (Prefs.GetString(LoginManager.LoginFromKey), Prefs.GetString(LoginManager.SocialUserNameKey)));
        // Storing the channel and opening the lobby are separate steps, so the game key is still
        // empty here and a little more time has to pass.
        Assert.Equal("", GameKey);
        Host.Step(0.6);
        WaitLobby();
        // The balances were fetched during the pause, with the social session's token.
        Assert.Equal(MyInfo.token, Sandbox.BackOffice.CallsOf(N.UserDetailPath).Single().Authorization);
        AssertNoneLogged(MyInfo.token);
    }

    [Fact]
    public void A_refused_social_sign_in_hides_the_overlay_and_shows_the_form()
    {
        // The prepared answer has to be in place before the click, as the sign-in request follows
        // from it.
        Sandbox.BackOffice.AnswerWith(N.SocialLoginPath, BackOfficeReply.Text("""{"status":0,"msg":"login_failed"}""", contentType: "application/json"));
        Open();
        Host.Click(S.SocialButton);
        Pump(() => LastToast == LoginManager.LoginFailedText, "the refusal");
        Assert.False(Screen.Busy);
        Assert.True(Host.IsActive(S.LoginPanel));
        Assert.Equal("", GameKey);
    }

    [Fact]
    public void A_guest_login_passes_the_device_and_four_empty_texts()
    {
        Open();
        Host.Click(S.GuestButton);
        WaitLobby();
        var guest = Recorder.RequestsOf(L.SocialMediaLogin).Single().Params;
        // The four profile fields are sent as empty texts, since a guest has no e-mail, name or
        // picture to give.
        Assert.Equal(("", "", "", ""), (guest.GetUtfString(L.Email), guest.GetUtfString(L.FirstName), guest.GetUtfString(L.LastName), guest.GetUtfString(L.Avatar)));
    }
}
