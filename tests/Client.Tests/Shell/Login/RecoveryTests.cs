/*
 * Exercises password recovery from the login screen, from the press of the forgot-password button
 * to a login with the new password. OpenPanel prepares the demo account and the operator's channel
 * flags and opens the code panel; OpenOlder goes on from there to the reset-link form. The tests
 * then type and click through the host, or set the panel's fields directly, and read the toast,
 * the alert text and the sandbox's recorded calls. In the code flow a request starts a resend
 * timer, and the code and new password then travel together in a second request. Timed behaviour
 * is checked by stepping the host's clock just short of a limit and then past it.
 */
using Client.Net;
using Client.Net.Web;
using Client.Shell.Account;
using Client.Shell.Login;
using Client.Shell.Login.Recovery;
using Client.Shell.Splash;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.Security;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Services.Account;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Login;

/// <summary>Password recovery from the login screen against the sandbox: the code panel and the older reset-link panel.</summary>
public sealed class RecoveryTests : LoginTest
{
    /// <summary>
    /// Eight characters, inside the 4 to 12 that the panel accepts.
    /// </summary>
    private const string NewPassword = "fresh-99";

    /// <summary>
    /// Looked up anew at every use, because the panel does not exist until the forgot-password
    /// button is first pressed. Reading this earlier cannot work.
    /// </summary>
    private ForgotPassword Panel => Host.Get(RecoveryPanels.PanelNode).GetComponent<ForgotPassword>()!;

    private T Control<T>(string node) where T : Component => Host.Get(node).GetComponent<T>()!;

    /// <summary>An address of the recovery panel's pattern with dots and hyphens and two suffixes.</summary>
    private const string DemoEmail = "demo.player@sand-box.co.in";

    /// <summary>
    /// The flags are set once the login screen is up but before the click, since that click makes
    /// the panel and its rows follow them. The demo account's address is replaced too, so a test
    /// that needs the shipped address must not open the panel this way. No frames are pumped: the
    /// panel has to be active as soon as the click returns.
    /// </summary>
    private void OpenPanel(bool email = true, bool mobile = true)
    {
        Sandbox.Accounts.Find("demoplayer")!.Email = DemoEmail;
        OpenLogin();
        ClientOptionFlags.isEmailOn_pswd = email;
        ClientOptionFlags.isMobileOn_pswd = mobile;
        Host.Click(LoginScene.ForgotNode);
        Assert.True(Host.IsActive(RecoveryPanels.PanelNode));
    }

    // The panels are made at the first press of the forgot-password button, once: closed with Escape and opened again,
    // the same panel shows over the sign-in form.
    [Fact]
    public void ThePanels_AreMadeAtTheFirstPress_AndKeptForTheNext()
    {
        OpenLogin();
        Assert.True(Host.IsActive(LoginScene.ForgotNode));
        Assert.Null(Host.Find(RecoveryPanels.PanelNode));
        Assert.Null(Host.Find(RecoveryPanels.OlderNode));
        // The canvas is there from the start; the panels placed on it are what wait for the first
        // press.
        Assert.NotNull(Host.Find("RecoveryCanvas"));

        Host.Click(LoginScene.ForgotNode);
        Assert.True(Host.IsActive(RecoveryPanels.PanelNode));
        var panel = Host.Get(RecoveryPanels.PanelNode);
        Assert.Equal("RecoveryCanvas", panel.Parent!.Name);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(RecoveryPanels.PanelNode));

        Host.Click(LoginScene.ForgotNode);
        Assert.True(Host.IsActive(RecoveryPanels.PanelNode));
        // Reopening must show the very same node, with no second panel of that name beside it on
        // the canvas.
        Assert.Same(panel, Host.Get(RecoveryPanels.PanelNode));
        Assert.Single(panel.Parent!.Children, n => n.Name == RecoveryPanels.PanelNode);
    }

    [Fact]
    public void TheGeneralToast_RisesWhileThePanelIsOpen_AndComesBackAfter()
    {
        OpenLogin();
        var toast = MessageManager.instance!.toast!.Node;
        // The resting height is read before the panel opens, since opening it lifts the toast by
        // 72. Cancel must bring back exactly this value, or repeated openings would make the toast
        // drift.
        float rest = toast.Rect.AnchoredPosition.Y;
        Host.Click(LoginScene.ForgotNode);
        Assert.Same(toast, Panel.messageObj);
        Assert.Equal(rest + 72, toast.Rect.AnchoredPosition.Y);
        Panel.CancelButton();
        Assert.False(Host.IsActive(RecoveryPanels.PanelNode));
        Assert.Equal(rest, toast.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// A missing manager or toast counts as not shown, so the negative checks hold in that case as
    /// well.
    /// </summary>
    private static bool ToastShown => MessageManager.instance?.toast is { } t && t.IsShown;

    [Fact]
    public void APanelsToast_GoesAfterItsHoldTime_OrAtOnceWithThePanel()
    {
        OpenPanel();
        // Pressed with every field empty, which raises the user-name toast without any request to
        // wait for.
        Host.Click(RecoveryPanels.GetCodeNode);
        Assert.Equal(ForgotPassword.EnterUserNameText, LastToast);
        // A tenth of a second before the hold time ends the toast must still be up; the next step
        // lands 0.25 seconds past the end, where it must be gone.
        Host.Step(ToastAnimator.SliderHoldTime - 0.1);
        Assert.True(ToastShown);
        Host.Step(0.1 + 0.25);
        Assert.False(ToastShown, "the toast outlived its time");

        Host.Click(RecoveryPanels.GetCodeNode);
        // Just 0.3 seconds into a new toast, so its disappearance after Cancel comes from closing
        // the panel and not from its time running out.
        Host.Step(0.3);
        Assert.True(ToastShown);
        Host.Click(RecoveryPanels.CancelNode);
        Assert.False(Host.IsActive(RecoveryPanels.PanelNode));
        Assert.False(ToastShown, "the toast followed its panel's close");
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    public void TheRowsFollowTheOperatorsChannels_AndBothEmptyAsksForValidInput(bool email, bool mobile, bool emailShown, bool mobileShown)
    {
        OpenPanel(email, mobile);
        Assert.Equal(emailShown, Host.IsActive(RecoveryPanels.EmailNode));
        Assert.Equal(mobileShown, Host.IsActive(RecoveryPanels.MobileNode));
        Host.Type(RecoveryPanels.UserNode, "demoplayer");
        Host.Click(RecoveryPanels.GetCodeNode);
        // With both channels on, the text asks for valid input in general; with one, it names that
        // channel. For email false and mobile true, the expected text is EnterMobileText.
        Assert.Equal(email && mobile ? ForgotPassword.EnterValidInputText : email ? ForgotPassword.EnterEmailText : ForgotPassword.EnterMobileText, LastToast);
        Assert.Equal(0, CountOf("forgotpassword_v2"));
    }

    /// <summary>
    /// The cases are no user name, an address whose last part is a single letter, and mobile
    /// numbers of nine and eleven digits, one either side of the ten-digit number that the
    /// successful request uses.
    /// </summary>
    [Theory]
    [InlineData("", "", "", ForgotPassword.EnterUserNameText)]
    [InlineData("demoplayer", "demoplayer@sandbox.l", "", ForgotPassword.InvalidEmailText)]
    [InlineData("demoplayer", "", "900000000", ForgotPassword.InvalidMobileText)]
    [InlineData("demoplayer", "", "90000000011", ForgotPassword.InvalidMobileText)]
    public void TheCodeRequestsChecks_SendNothing(string user, string email, string mobile, string toast)
    {
        OpenPanel();
        // An empty argument means that the field is left untouched, which keeps the case to what a
        // player who skipped it would have.
        if (user.Length > 0) Host.Type(RecoveryPanels.UserNode, user);
        if (email.Length > 0) Host.Type(RecoveryPanels.EmailNode, email);
        if (mobile.Length > 0) Host.Type(RecoveryPanels.MobileNode, mobile);
        Host.Click(RecoveryPanels.GetCodeNode);
        Assert.Equal(toast, LastToast);
        Assert.Equal(0, CountOf("forgotpassword_v2"));
    }

    // A refusal without words of its own showed an empty toast.
    [Fact]
    public void ACodeRequestRefusedWithoutWords_SaysTheRequestWasNotAccepted()
    {
        // Status 0 with an empty msg gives the panel nothing to show, so it has to fall back on
        // its own refusal text. The answer is put in place before the click that asks for it.
        Sandbox.BackOffice.AnswerWith("forgotpassword_v2", BackOfficeReply.Text("""{"status":"0","msg":""}""", 200, "application/json"));
        OpenPanel();
        Host.Type(RecoveryPanels.UserNode, "demoplayer");
        Host.Type(RecoveryPanels.MobileNode, "9000000001");
        Host.Click(RecoveryPanels.GetCodeNode);
        Pump(() => CountOf("forgotpassword_v2") == 1 && LastToast.Length > 0, "the refusal told");
        Assert.Equal(Client.Shell.Account.AccountUi.RefusedText, LastToast);
        // A refused request must not start the resend countdown, as no code is on its way.
        Assert.False(Panel.StartTimer);
    }

    [Fact]
    public void ACodeByMobile_ThenTheCodeAndTheNewPasswordInOneRequest_AndTheNextLoginTakesTheNewPassword()
    {
        OpenPanel();
        Host.Type(RecoveryPanels.UserNode, "demoplayer");
        Host.Type(RecoveryPanels.MobileNode, "9000000001");
        // Filling in the mobile number locks the email field, so a request carries one channel.
        // The unused email_id is still sent, but empty.
        Assert.False(Control<InputField>(RecoveryPanels.EmailNode).Interactable);
        Host.Click(RecoveryPanels.GetCodeNode);
        Pump(() => Panel.StartTimer, "the code is sent");

        var send = Sandbox.BackOffice.CallsOf("forgotpassword_v2").Single();
        Assert.Equal(["username", "client_id", "email_id", "mobile"], send.Fields.Keys);
        Assert.Equal("", send.Fields["email_id"]);
        Assert.Equal("10", send.ClientIdHeader);
        Assert.NotNull(send.Authorization);
        // The panel also records which contact was used: the number is kept and the email is left
        // empty.
        Assert.Equal("", MyInfo.EmailID);
        Assert.Equal("9000000001", MyInfo.ContactNumber);

        var ring = Host.Get(RecoveryPanels.RingNode).GetComponent<Image>()!;
        // The steps add up to 0.5, 9.5, 15 and 30.1 seconds. The countdown reads 29 and then 15,
        // the ring is still full at 9.5 and partly emptied at 15, and the resend button appears
        // once 30 seconds have passed.
        Host.Step(0.5);
        Assert.Equal("29", Host.TextOf(RecoveryPanels.TimerNode));
        Assert.Equal(1f, ring.FillAmount);
        Host.Step(9);
        Assert.Equal(1f, ring.FillAmount);
        Host.Step(5.5);
        Assert.Equal("15", Host.TextOf(RecoveryPanels.TimerNode));
        Assert.InRange(ring.FillAmount, 0.7f, 0.8f);
        Assert.False(Host.IsActive(RecoveryPanels.ResendNode));
        Host.Step(15.1);
        Assert.True(Host.IsActive(RecoveryPanels.ResendNode));
        Assert.True(Control<Button>(RecoveryPanels.ResendNode).Interactable);
        Assert.True(Control<Button>(RecoveryPanels.GetCodeNode).Interactable);

        var code = Family.CodeFor("demoplayer", LoginFamily.MobileChannel)!;
        // Five characters of the code are refused on the spot with the mismatch text.
        Host.Type(RecoveryPanels.CodeNode, code[..5]);
        Host.Click(RecoveryPanels.VerifyNode);
        Assert.Equal(AccountUi.CodeMismatchText, LastToast);
        // Cleared so that the field ends up holding the whole code and nothing of the shortened
        // one.
        Control<InputField>(RecoveryPanels.CodeNode).Value = "";
        Host.Type(RecoveryPanels.CodeNode, code);
        Host.Click(RecoveryPanels.VerifyNode);
        Assert.True(Control<InputField>(RecoveryPanels.NewNode).Interactable);
        // Verify has now been pressed with a wrong and a right code and nothing was sent: it is a
        // local check that unlocks the password fields. The back office sees the code when Confirm
        // is pressed.
        Assert.Equal(0, CountOf("passotpconfirm_v2"));

        Host.Type(RecoveryPanels.NewNode, NewPassword);
        Host.Type(RecoveryPanels.ConfirmPasswordNode, NewPassword);
        Host.PressKey(Key.Enter);
        Host.Click(RecoveryPanels.ConfirmNode);
        // The panel closing is the sign of success; after a refusal it stays open.
        Pump(() => !Host.IsActive(RecoveryPanels.PanelNode), "the panel closes through its cancel button");
        var set = Sandbox.BackOffice.CallsOf("passotpconfirm_v2").Single();
        Assert.Equal(["otp", "password", "confirm_password", "username", "client_id"], set.Fields.Keys);
        Assert.Equal(code, set.Fields["otp"]);
        Assert.NotNull(set.Authorization);

        var account = Sandbox.Accounts.Find("demoplayer")!;
        // The account must no longer accept the old password, which the login below with the new
        // one would not prove by itself.
        Assert.False(PasswordForm.Matches(account.PasswordForm, PasswordForm.Of(Password)));
        SignIn(password: NewPassword);
        WaitForLobby();
        // Gathered after the login, so it covers the whole run: neither the code nor the new
        // password may turn up in it.
        var everything = Everything();
        Assert.DoesNotContain(code, everything);
        Assert.DoesNotContain(NewPassword, everything);
    }

    /// <summary>
    /// Three characters is one below the minimum; abcd and abce are long enough but differ in the
    /// last letter; an empty first field is reported before any comparison of the two.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", "New Password length should be in between 4-12 characters")]
    [InlineData("abcd", "abce", ForgotPassword.PasswordsDifferText)]
    [InlineData("", "abcd", "Please Enter New Paswword")]
    public void ThePasswordChecks_SendNothing(string fresh, string again, string toast)
    {
        OpenPanel(email: true, mobile: false);
        // Fields are set and the handler called directly, so no code has to be requested first.
        // With a code filled in, the toast that appears comes from the password checks.
        Panel.otpInput!.Value = "123456";
        Panel.newPasswordInput!.Value = fresh;
        Panel.confirmPasswordInput!.Value = again;
        Panel.ConfirmButtonClicked();
        Assert.Equal(toast, LastToast);
        Assert.Equal(0, CountOf("passotpconfirm_v2"));
    }

    [Fact]
    public void ThirteenCharacters_AreTooLong_AndTheFieldsHoldNoMore()
    {
        OpenPanel();
        // Thirteen letters fail and twelve pass, so the upper limit is inclusive. The second
        // argument becomes the first word of the message, here "Confirm".
        Assert.False(ForgotPassword.PasswordValidation("abcdefghijklm", "Confirm"));
        Assert.Equal("Confirm Password length should be in between 4-12 characters", LastToast);
        Assert.True(ForgotPassword.PasswordValidation("abcdefghijkl", "Confirm"));
        // The input field enforces the limit too: a value of thirteen set from code is cut to
        // twelve.
        Panel.newPasswordInput!.Value = "abcdefghijklm";
        Assert.Equal(12, Panel.newPasswordInput.Value.Length);
    }


    /// <summary>The demo accounts' own addresses, as the sandbox ships them, are ones a player can ask a code for.</summary>
    [Theory]
    [InlineData("demoplayer")]
    [InlineData("demoagent")]
    public void ADemoAccountsOwnAddress_GetsACodeToItsOutbox(string user)
    {
        // OpenPanel is avoided here because it overwrites demoplayer's address, and this test is
        // about the address the account came with.
        var address = Sandbox.Accounts.Find(user)!.Email;
        OpenLogin();
        ClientOptionFlags.isEmailOn_pswd = true;
        ClientOptionFlags.isMobileOn_pswd = true;
        Host.Click(LoginScene.ForgotNode);
        Host.Type(RecoveryPanels.UserNode, user);
        Host.Type(RecoveryPanels.EmailNode, address);
        Host.Click(RecoveryPanels.GetCodeNode);
        Pump(() => Panel.StartTimer, "the code is sent");
        Assert.NotNull(Family.CodeFor(user, LoginFamily.EmailChannel));
    }

    [Fact]
    public void AWrongCode_IsRefusedByTheBackOffice_AndThePanelStaysForAnotherTry()
    {
        OpenPanel(email: true, mobile: false);
        Host.Type(RecoveryPanels.UserNode, "demoplayer");
        Host.Type(RecoveryPanels.EmailNode, DemoEmail);
        Host.Click(RecoveryPanels.GetCodeNode);
        Pump(() => Panel.StartTimer, "the code is sent");
        var code = Family.CodeFor("demoplayer", LoginFamily.EmailChannel)!;
        // Picks a code sure to be wrong: 111111, or 222222 in the rare case that 111111 was the
        // one issued.
        Host.Type(RecoveryPanels.CodeNode, code == "111111" ? "222222" : "111111");
        Host.Type(RecoveryPanels.NewNode, NewPassword);
        Host.Type(RecoveryPanels.ConfirmPasswordNode, NewPassword);
        Host.PressKey(Key.Enter);
        Host.Click(RecoveryPanels.ConfirmNode);
        // The call may be listed before the panel has dealt with its reply, so the wait also needs
        // the Confirm button to be usable again.
        Pump(() => CountOf("passotpconfirm_v2") == 1 && Control<Button>(RecoveryPanels.ConfirmNode).Interactable, "the refusal");
        Assert.True(Host.IsActive(RecoveryPanels.PanelNode));
        Assert.Equal("The OTP is not correct.", LastToast);
    }

    [Fact]
    public void ANonJsonCodeReply_IsLogged_AndTheCodeControlsOpen()
    {
        OpenPanel(email: true, mobile: false);
        // An HTML page in place of JSON cannot be read as an acceptance or a refusal. The panel
        // must log the error and unlock its code controls, without starting the timer.
        Sandbox.BackOffice.AnswerWith("forgotpassword_v2", BackOfficeReply.Text("<html>busy</html>"));
        Host.Type(RecoveryPanels.UserNode, "demoplayer");
        Host.Type(RecoveryPanels.EmailNode, DemoEmail);
        Host.Click(RecoveryPanels.GetCodeNode);
        Pump(() => Control<Button>(RecoveryPanels.VerifyNode).Interactable, "the controls open again");
        Assert.Contains(Logs.Lines, l => l.Message.Contains("Error in get otp"));
        Assert.False(Panel.StartTimer);
    }

    // ------------------------------------------------------------ the older form

    private Forgot_password Older => Host.Get(RecoveryPanels.OlderNode).GetComponent<Forgot_password>()!;

    /// <summary>
    /// The link to the older form sits on the code panel, so that panel has to be opened first.
    /// </summary>
    private void OpenOlder()
    {
        OpenPanel();
        Host.Click(RecoveryPanels.OlderLinkNode);
        Assert.True(Host.IsActive(RecoveryPanels.OlderNode));
    }

    [Fact]
    public void TheOlderForm_PostsJson_ShowsTheMessage_AndReturnsToTheLoginASecondLater()
    {
        // Planted beforehand so that the end of the test can show that a successful reset request
        // removes both remembered login values.
        Prefs.SetString(Forgot_password.AutoLoginUserKey, "someone");
        ProtectedStore.SetString(Forgot_password.AutoLoginPasswordKey, "secret-1");
        System.Text.Json.Nodes.JsonObject? body = null;
        // The handler just keeps a copy of the posted JSON. Returning null leaves the answer to
        // the sandbox, whose message is checked further down.
        Sandbox.BackOffice.AnswerWith("forgot_password", r =>
        {
            body = r.Json;
            return null;
        });
        OpenOlder();
        Host.Type(RecoveryPanels.OlderUserNode, "demoplayer");
        Host.Click(RecoveryPanels.OlderSubmitNode);
        // Checked straight after the click, before any frame runs: the wait text is up and the
        // button is locked, so a second press cannot send again.
        Assert.Equal(Forgot_password.WaitText, Host.TextOf(RecoveryPanels.OlderAlertNode));
        Assert.False(Control<Button>(RecoveryPanels.OlderSubmitNode).Interactable);
        Pump(() => Host.TextOf(RecoveryPanels.OlderAlertNode) != Forgot_password.WaitText, "the reply");

        Assert.Equal("demoplayer", body!["user_name"]!.GetValue<string>());
        // The client id has to be a JSON number in this body; reading it as an int would fail on a
        // quoted "10".
        Assert.Equal(10, body["client_id"]!.GetValue<int>());
        var call = Sandbox.BackOffice.CallsOf("forgot_password").Single();
        Assert.Equal(AccountFamily.OlderForgotPath, call.Path);
        Assert.NotNull(call.Authorization);
        Assert.Contains("instructions", Host.TextOf(RecoveryPanels.OlderAlertNode));
        // The form closes one second after the answer, so the step goes slightly beyond that.
        Host.Step(1.05);
        Assert.False(Host.IsActive(RecoveryPanels.OlderNode));
        Assert.True(Host.IsActive(LoginScene.LoginButtonNode));
        Assert.False(Prefs.HasKey(Forgot_password.AutoLoginUserKey));
        Assert.False(ProtectedStore.HasKey(Forgot_password.AutoLoginPasswordKey));
    }

    [Fact]
    public void TheOlderForm_AfterAnErrorOnTheCodePanel_ShowsItsSuccessAlone()
    {
        OpenPanel();
        // Leaves the empty-user-name error on screen; 0.2 seconds later it is still within its
        // hold time when the older form is opened over it.
        Host.Click(RecoveryPanels.GetCodeNode);
        Host.Step(0.2);
        Host.Click(RecoveryPanels.OlderLinkNode);
        Host.Type(RecoveryPanels.OlderUserNode, "demoplayer");
        Host.Click(RecoveryPanels.OlderSubmitNode);
        Pump(() => Host.TextOf(RecoveryPanels.OlderAlertNode) != Forgot_password.WaitText, "the reply");
        Assert.Contains("instructions", Host.TextOf(RecoveryPanels.OlderAlertNode));
        Assert.False(ToastShown, "the code panel's error stays over the reset link's answer");
    }

    /// <summary>
    /// An empty name and one of three letters, one short of the minimum of four, get different
    /// alerts.
    /// </summary>
    [Theory]
    [InlineData("", Forgot_password.EnterUserNameText)]
    [InlineData("abc", "Username should be between 4 to 16 characters.")]
    public void TheOlderFormsChecks_ClearAfterTwoSeconds(string user, string alert)
    {
        OpenOlder();
        if (user.Length > 0) Host.Type(RecoveryPanels.OlderUserNode, user);
        Host.Click(RecoveryPanels.OlderSubmitNode);
        Assert.Equal(alert, Host.TextOf(RecoveryPanels.OlderAlertNode));
        // The alert must still be readable at 1.9 seconds and be gone at 2.1, which places its
        // clearing around two seconds.
        Host.Step(1.9);
        Assert.Equal(alert, Host.TextOf(RecoveryPanels.OlderAlertNode));
        Host.Step(0.2);
        Assert.Equal("", Host.TextOf(RecoveryPanels.OlderAlertNode));
        Assert.Equal(0, CountOf("forgot_password"));
    }

    [Fact]
    public void TheOlderForm_AfterATransportError_SaysSo_AndCanSendAgain()
    {
        // The timeout is static and so shared with other tests. It is saved here and put back in
        // the finally block, even when an assertion fails.
        var limit = WebReplyEnvelope.DefaultTimeout;
        WebReplyEnvelope.DefaultTimeout = 0.3f;
        try
        {
            // Holding the reply back makes the shortened 0.3 second limit run out, which the form
            // must treat as an unreachable server: it stays open, says so and frees the submit
            // button.
            Sandbox.BackOffice.Hold("forgot_password");
            OpenOlder();
            Host.Type(RecoveryPanels.OlderUserNode, "demoplayer");
            Host.Click(RecoveryPanels.OlderSubmitNode);
            Pump(() => Control<Button>(RecoveryPanels.OlderSubmitNode).Interactable, "the submit button returns");
            Assert.Equal(WebReply.UnreachableText, Host.TextOf(RecoveryPanels.OlderAlertNode));
            Assert.True(Host.IsActive(RecoveryPanels.OlderNode));
        }
        finally
        {
            WebReplyEnvelope.DefaultTimeout = limit;
            // Lets go of the held call, so the sandbox is not left with an answer still pending.
            Sandbox.BackOffice.Release("forgot_password");
        }
    }
}
