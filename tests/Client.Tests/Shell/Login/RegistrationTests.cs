/*
 * Drives the registration and mobile-login screens end to end: tests type and click on scene
 * nodes, the client calls the sandbox back office, and assertions read the scene, the client's
 * statics, the stored settings and the recorded calls. Replies arrive while the host runs, so a
 * step that depends on one waits in Pump or a similar call before it asserts. Tests that depend on
 * startup options change them before OpenLogin. The sandbox also supplies the one-time codes,
 * which a test reads through Family.CodeFor as a player would read a message.
 */
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Login.SignUp;
using Client.Shell.Splash;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Services.Login;
using Sandbox.Services.Register;

namespace Client.Tests.Shell.Login;

/// <summary>The registration forms against the sandbox: the code form's road to the lobby, the advanced form, the mobile-number login.</summary>
public sealed class RegistrationTests : LoginTest
{
    private RegisterFamily Register => RegisterFamily.Of(Sandbox);

    /// <summary>
    /// Goes through the login scene and its sign-up button instead of loading the form directly,
    /// and returns once the user name entry is active, so callers can type at once.
    /// </summary>
    private void OpenCodeForm()
    {
        OpenLogin();
        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.RegUserNode), "the code form opens");
    }

    /// <summary>
    /// A node without a Selectable counts as not interactable, so a False assertion on this helper
    /// would also hold for a node that has no control.
    /// </summary>
    private bool Interactable(string node) => Host.Get(node).GetComponent<Selectable>() is { } s && s.IsInteractable();

    /// <summary>
    /// Follows one player through the whole road: send, pending registration, code, confirmation,
    /// lobby, then a restart that must need no typing. On the way it checks that neither the code,
    /// the password nor the token leaks into the texts the test can read.
    /// </summary>
    [Fact]
    public void CodeForm_RegistersWithTheOutboxCode_ReachesTheLobby_AndARestartLogsInByToken()
    {
        OpenCodeForm();
        // The sign-up properties arrive 2 s after the form's scene is shown: ten digits.
        Pump(() => CountOf("get_clientprop") > 0 && MyInfo.currentMobileValidation == "10", "the sign-up properties arrive");
        // Typing starts after the properties have arrived, because they set the mobile-length rule
        // that the send check applies.
        Host.Type(SignUpScene.RegUserNode, "NewPlayer1");
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        Host.Type(SignUpScene.RegMobileNode, "9876543210");
        Host.Type(SignUpScene.RegEmailNode, "new.player@example.com");
        Host.Click(SignUpScene.RegTermsNode);
        Host.Click(SignUpScene.RegSendNode);
        // Waits for both sides: the sandbox has made the code, and the form has handled the reply
        // and opened the Done button. The code alone could exist before the reply reaches the
        // client.
        Pump(() => Family.CodeFor("newplayer1", LoginFamily.EmailChannel) != null && Interactable(SignUpScene.RegDoneNode), "the codes are sent");

        // Pending: the name is taken but cannot log in; the reply's code is nowhere on the client.
        Assert.Contains("NewPlayer1", Register.Pending);
        Assert.Null(Sandbox.Accounts.Find("newplayer1"));
        Assert.Equal("", MyInfo.r_Otp);
        Assert.Equal("", Host.Get(SignUpScene.RegEmailCodeNode).GetComponent<InputField>()!.Value);
        Assert.False(Interactable(SignUpScene.RegUserNode));
        var code = Family.CodeFor("newplayer1", LoginFamily.EmailChannel)!;
        // The outbox page shows codes only in the demo; any other sandbox answers as if it did not exist.
        using (var http = new HttpClient())
        {
            // Joins status and body into one string, so the same call serves for the hidden page
            // ("404 " at the start) and for the page that shows the code.
            string Page()
            {
                using var page = http.Send(new HttpRequestMessage(HttpMethod.Get, Sandbox.BackOfficeUrl + RegisterFamily.OutboxPath + "?user=NewPlayer1"));
                return (int)page.StatusCode + " " + new StreamReader(page.Content.ReadAsStream()).ReadToEnd();
            }
            var hidden = Page();
            Assert.StartsWith("404 ", hidden);
            Assert.DoesNotContain(code, hidden);
            // The option is switched on a running sandbox and the same address is asked again, so
            // the demo setting is the one thing that changed between the two answers.
            Sandbox.Options.Demo = true;
            Assert.Contains(code, Page());
        }
        Assert.DoesNotContain(code, Sandbox.BackOffice.CallsOf("web_registration_v2").Single().ReplyText);

        Host.Type(SignUpScene.RegEmailCodeNode, code);
        Host.Click(SignUpScene.RegDoneNode);
        WaitForLobby();

        var calls = Calls.ToList();
        int confirm = calls.IndexOf("confirmotp_v2"), login = calls.LastIndexOf("login_v7");
        // The backward search from the confirmation shows that a password encoding came before it,
        // and the confirmation must come before the last login. On failure the whole call list is
        // printed.
        Assert.True(calls.LastIndexOf("passenctypt", confirm) >= 0 && confirm < login, string.Join(", ", calls));
        Assert.NotNull(Sandbox.Accounts.Find("newplayer1"));
        Assert.Empty(Register.Pending);
        Assert.Equal(MyInfo.token, Sandbox.BackOffice.CallsOf("login_v7").Last().Fields["user_token"]);
        // The password is compared through PinCheck, and its plain text must not turn up in the
        // texts gathered by Everything.
        Assert.True(PinCheck.Matches(MyInfo.Pin, "pass1234"));
        Assert.DoesNotContain("pass1234", Everything());
        Assert.DoesNotContain(code, Everything());
        Assert.DoesNotContain(MyInfo.token, Everything());

        // The token is copied before the restart, so the later comparison is with the first run's
        // token and not with whatever MyInfo holds by then.
        var token = MyInfo.token;
        Restart();
        // The restart begins at the splash scene and nothing is typed, so reaching the lobby means
        // that the stored token was found and sent again.
        Host.LoadScene(SplashScene.Name);
        WaitForLobby();
        Assert.Equal(token, Sandbox.BackOffice.CallsOf("login_v7").Last().Fields["user_token"]);
    }

    /// <summary>
    /// Holds the server's reply to look at the form while a request is under way. It does so twice,
    /// for the registration and for the confirmation, since the Done button shows a different text
    /// in each case.
    /// </summary>
    [Fact]
    public void CodeForm_RegisterShowsItIsWorking_UntilTheCodesAreSent_AndTheDemoPrintsThem()
    {
        var outbox = new StringWriter();
        Sandbox.Options.Demo = true;
        Sandbox.Options.DemoOutboxWriter = outbox;
        OpenCodeForm();
        Pump(() => CountOf("get_clientprop") > 0 && MyInfo.currentMobileValidation == "10", "the sign-up properties arrive");
        Host.Type(SignUpScene.RegUserNode, "busyplayer");
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        Host.Type(SignUpScene.RegMobileNode, "9876543210");
        Host.Type(SignUpScene.RegEmailNode, "busy.player@example.com");
        Host.Click(SignUpScene.RegTermsNode);
        // The hold is set before the click, so the reply cannot arrive before the assertions on
        // the busy state. Release stands in a finally block, so a failed assertion does not leave
        // the call held.
        Sandbox.BackOffice.Hold("web_registration_v2");
        try
        {
            Host.Click(SignUpScene.RegSendNode);
            // The password is encoded before the registration call goes out, so a recorded
            // passenctypt shows that the send has begun. The three frames after it give the form
            // time to show its busy state.
            Pump(() => Sandbox.BackOffice.CallsOf("passenctypt").Count > 0, "the registration is on its way");
            Host.Frames(3);
            Assert.Equal(LpRegister.SendingText, Host.TextOf(SignUpScene.RegDoneNode + "Label"));
            Assert.True(Host.IsActive(SignUpScene.RegBusyNode));
            Assert.False(Interactable(SignUpScene.RegSendNode));
            Assert.False(Interactable(SignUpScene.RegDoneNode));
        }
        finally
        {
            Sandbox.BackOffice.Release("web_registration_v2");
        }
        // Once released, the reply opens Done, restores its label and hides the busy sign; the
        // wait is on the button because that is what the player needs next.
        Pump(() => Interactable(SignUpScene.RegDoneNode), "the codes are sent");
        Assert.Equal(LpRegister.RegisterText, Host.TextOf(SignUpScene.RegDoneNode + "Label"));
        Assert.False(Host.IsActive(SignUpScene.RegBusyNode));

        // The demo's stand-in for the mailbox is the console, never the log.
        var code = Family.CodeFor("busyplayer", LoginFamily.EmailChannel)!;
        Assert.Contains($"e-mail code for busyplayer: {code}", outbox.ToString());
        Assert.DoesNotContain(code, Everything());

        Host.Type(SignUpScene.RegEmailCodeNode, "000000");
        Sandbox.BackOffice.Hold("confirmotp_v2");
        try
        {
            Host.Click(SignUpScene.RegDoneNode);
            // The first encoding belongs to the registration, so the count must pass 1 before the
            // confirmation is known to be on its way.
            Pump(() => Sandbox.BackOffice.CallsOf("passenctypt").Count > 1, "the confirmation is on its way");
            Host.Frames(3);
            Assert.Equal(LpRegister.RegisteringText, Host.TextOf(SignUpScene.RegDoneNode + "Label"));
            Assert.False(Interactable(SignUpScene.RegDoneNode));
        }
        finally
        {
            Sandbox.BackOffice.Release("confirmotp_v2");
        }
        // The wrong code must leave the form usable: the button opens again and its label returns
        // to the text it had before the click.
        Pump(() => Interactable(SignUpScene.RegDoneNode), "the wrong code is refused and Register can be pressed again");
        Assert.Equal(LpRegister.RegisterText, Host.TextOf(SignUpScene.RegDoneNode + "Label"));
    }

    /// <summary>
    /// Both client ids use their own pair of methods, qrv_registration and qrv_confirmotp, and
    /// confirm with the code sent to the mobile number.
    /// </summary>
    [Theory]
    [InlineData(28)]
    [InlineData(376)]
    public void CodeForm_QrvOperators_RegisterAndConfirmByMobile(int client)
    {
        OpenCodeForm();
        // The client id is changed once the form is open, so login and form loading run under the
        // id set before, and the send must read the new one.
        MyInfo.clientId = client;
        Host.Type(SignUpScene.RegUserNode, "qrvplayer");
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        Host.Type(SignUpScene.RegMobileNode, "9876543210");
        Host.Type(SignUpScene.RegEmailNode, "qrv@example.com");
        Host.Click(SignUpScene.RegSendNode);
        Pump(() => RegisterReadyOf(), "the code is sent");
        var reg = Sandbox.BackOffice.CallsOf("qrv_registration").Single();
        Assert.Equal(client.ToString(System.Globalization.CultureInfo.InvariantCulture), reg.ClientIdHeader);
        // The form rewrites what was typed: the e-mail address goes out empty, and "9876543210" is
        // sent as "099876543210" with the prefix 09 in front.
        Assert.Equal("+95", reg.Fields["isd_code"]);
        Assert.Equal("", reg.Fields["pemail"]);
        Assert.Equal("099876543210", reg.Fields["phone_number"]);
        Host.Type(SignUpScene.RegMobileCodeNode, "12345");
        Host.Click(SignUpScene.RegTermsNode);
        Host.Click(SignUpScene.RegDoneNode);
        // The toast is read straight after the click, with no wait, because a five-digit code is
        // refused on the client. The later count of exactly one qrv_confirmotp confirms that this
        // try never reached the server.
        Assert.Equal(LpRegister.OtpMismatchText, LastToast);
        // The entry is emptied first, so that no digit of the short code is left when the real one
        // is typed.
        Host.Get(SignUpScene.RegMobileCodeNode).GetComponent<InputField>()!.Value = "";
        Host.Type(SignUpScene.RegMobileCodeNode, Family.CodeFor("qrvplayer", LoginFamily.MobileChannel)!);
        Host.Click(SignUpScene.RegDoneNode);
        Pump(() => CountOf("qrv_confirmotp") == 1 && Sandbox.Accounts.Find("qrvplayer") != null, "the mobile code confirms the account");
        Assert.Equal(0, CountOf("confirmotp_v2"));
    }

    [Fact]
    public void CodeForm_WithBothVerificationsListed_AsksForNoCode_AndLogsTheNewPlayerIn()
    {
        // The options are added before the login scene opens, as the client takes them over on its
        // way there. With both listed, isEnableOtp is true and the form asks for neither a mobile
        // number nor a code.
        StartupMethods.Of(Sandbox).GameOptions.AddRange(["email_verification", "mobile_verification"]);
        OpenCodeForm();
        Assert.True(LpRegister.isEnableOtp);
        Host.Type(SignUpScene.RegUserNode, "nocodeplayer");
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        // Mobile number, e-mail address and terms are left untouched, and this one click must lead
        // through registration and login to the lobby.
        Host.Click(SignUpScene.RegSendNode);
        WaitForLobby();
        Assert.Null(Family.CodeFor("nocodeplayer", LoginFamily.EmailChannel));
        Assert.Equal("nocodeplayer", Sandbox.BackOffice.CallsOf("login_v7").Last().Fields["username"]);
    }

    /// <summary>
    /// The account is known as "demoplayer", so the capitals test that names are compared without
    /// regard to case. After the refusal the name can be edited and isMultipleclicks is false, so
    /// the player can send again.
    /// </summary>
    [Fact]
    public void CodeForm_NameTakenInAnyCase_ShowsTheServersText_AndKeepsTheEntriesOpen()
    {
        OpenCodeForm();
        Host.Type(SignUpScene.RegUserNode, "DEMOPLAYER");
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        Host.Type(SignUpScene.RegMobileNode, "9876543210");
        Host.Type(SignUpScene.RegEmailNode, "x.y@example.com");
        Host.Click(SignUpScene.RegSendNode);
        Pump(() => CountOf("web_registration_v2") == 1 && LastToast == "Username already taken", "the refusal is shown");
        Assert.True(Interactable(SignUpScene.RegUserNode));
        Assert.False(LpRegister.instance!.isMultipleclicks);
    }

    /// <summary>
    /// Fills the form with values that pass the client's own checks, so what happens next depends
    /// on the server's reply. The terms are not ticked: sending does not need them, and tests that
    /// go on to Done tick them first.
    /// </summary>
    private void FillAndSend(string user = "freshname")
    {
        Host.Type(SignUpScene.RegUserNode, user);
        Host.Type(SignUpScene.RegPasswordNode, "pass1234");
        Host.Type(SignUpScene.RegConfirmNode, "pass1234");
        Host.Type(SignUpScene.RegMobileNode, "9876543210");
        Host.Type(SignUpScene.RegEmailNode, "fresh@example.com");
        Host.Click(SignUpScene.RegSendNode);
    }

    // Scripted registration replies: whether they count as success, and the message of those that do not.
    [Theory]
    [InlineData("""{"status":1,"msg":"OTP sent","user_id":"77","otp":"123456","data":{"username":"freshname","token":"tok-x"}}""", true, "OTP sent")]
    [InlineData("""{"status":"1","msg":"OTP sent","user_id":"77","otp":"654321","data":{"username":"freshname","token":"tok-x"}}""", true, "OTP sent")]
    [InlineData("not json at all", false, LpRegister.BadReplyText)]
    [InlineData("", false, LpRegister.BadReplyText)]
    [InlineData("""{"status":"0","msg":"Mobile number already used"}""", false, "Mobile number already used")]
    public void CodeForm_RegistrationReplies_NeverPrefillACode_AndFailuresFreeTheForm(string reply, bool success, string toast)
    {
        // The scripted reply is set before the send. Status 1 as a number and as text both count
        // as success, and those two rows also carry a code in "otp", which must reach neither the
        // entry nor MyInfo. A reply that is not JSON or is empty gets the form's own text, while a
        // proper refusal shows the server's message.
        OpenCodeForm();
        Sandbox.BackOffice.AnswerWith("web_registration_v2", BackOfficeReply.Text(reply, 200, "application/json"));
        FillAndSend();
        // The two outcomes need different signs that the reply was handled: a success makes the
        // form ready to confirm, a failure shows a toast.
        Pump(() => CountOf("web_registration_v2") == 1 && (success ? RegisterReadyOf() : LastToast.Length > 0), "the reply is handled");
        Assert.Equal("", Host.Get(SignUpScene.RegEmailCodeNode).GetComponent<InputField>()!.Value);
        Assert.Equal("", MyInfo.r_Otp);
        Assert.Equal(success, LpRegister.instance!.RegisterReady);
        // Success locks the user name, so the name cannot change between the sent code and its
        // confirmation; a failure leaves it open for another try.
        Assert.Equal(!success, Interactable(SignUpScene.RegUserNode));
        Assert.Equal(toast, LastToast);
        Assert.False(LpRegister.instance.isMultipleclicks);
        Assert.False(Screen.LoaderShown);
    }

    /// <summary>
    /// Gives false while no form exists, so it can be polled from Pump before LpRegister.instance
    /// is set.
    /// </summary>
    private static bool RegisterReadyOf() => LpRegister.instance?.RegisterReady == true;

    /// <summary>
    /// The encoded password is needed for the registration call, so an empty answer stops the chain
    /// there: web_registration_v2 is never called, and the loader and the click guard are cleared.
    /// </summary>
    [Fact]
    public void CodeForm_AnEmptyPasswordEncoding_IsToldAndFreesTheForm()
    {
        OpenCodeForm();
        Sandbox.BackOffice.AnswerWith("passenctypt", BackOfficeReply.Text("", 200));
        FillAndSend();
        Pump(() => CountOf("passenctypt") == 1 && LastToast == LpRegister.BadReplyText, "the failed encoding is told");
        Assert.False(LpRegister.instance!.isMultipleclicks);
        Assert.Equal(0, CountOf("web_registration_v2"));
        Assert.False(Screen.LoaderShown);
    }

    [Fact]
    public void CodeForm_PromoCode_IsCheckedAsASignUp_BeforeTheConfirmation()
    {
        OpenCodeForm();
        FillAndSend("promouser");
        Pump(() => RegisterReadyOf(), "the codes are sent");
        Host.Click(SignUpScene.RegPromoToggleNode);
        // The short step lets the toggle take effect and show the promo entry before anything is
        // typed into it.
        Host.Step(0.1);
        Host.Type(SignUpScene.RegPromoNode, "BADPROMO");
        Host.Type(SignUpScene.RegEmailCodeNode, "000000");
        // An e-mail form checks its code and address first; without an e-mail the promo decides.
        Host.Get(SignUpScene.RegEmailNode).SetActive(false);
        Host.Click(SignUpScene.RegTermsNode);
        Host.Click(SignUpScene.RegDoneNode);
        // The server refuses the promo code, and the form must tell the player and drop its click
        // guard. The user id is sent as 0, because this check is made as a sign-up and not for an
        // existing player.
        Pump(() => CountOf("check_promotioncode") == 1 && LastToast == "This promo code is not valid.", "the refused promo is told");
        var call = Sandbox.BackOffice.CallsOf("check_promotioncode").Single().Fields;
        Assert.Equal(["promo_code", "client_id", "user_id", "promotion_type"], call.Keys);
        Assert.Equal("0", call["user_id"]);
        Assert.Equal("signup", call["promotion_type"]);
        Assert.False(LpRegister.instance!.isMultipleclicks);

        // Five characters lie below the lower bound of 6, so the client refuses the code itself:
        // the toast is there without a wait and the count of server checks stays at 1.
        Host.Get(SignUpScene.RegPromoNode).GetComponent<InputField>()!.Value = "ABC12";
        Host.Click(SignUpScene.RegDoneNode);
        Assert.Equal(LpRegister.PromoLengthText, LastToast);
        // Repeats the check with the literal text, since comparing with the constant alone would
        // not notice a change to it. The leading space is part of the text.
        Assert.Equal(" Enter Promo code Between 6 – 12 Characters", LastToast);
        Assert.Equal(1, CountOf("check_promotioncode"));
    }

    /// <summary>
    /// The flag sent says whether the request reached the server, not whether it succeeded:
    /// "sixteencharsname" has 16 characters and passes the client's check, and the server's "No
    /// account has this user name." appears in the same confirmation box as a success.
    /// </summary>
    [Theory]
    [InlineData("", "Please Enter Username", false)]
    [InlineData("abc", "Enter UserName Between 4 – 16 Characters", false)]
    [InlineData("demoplayer", "A password reset code was sent to your registered contact.", true)]
    [InlineData("sixteencharsname", "No account has this user name.", true)]
    public void ForgotPasswordBox_TakesNamesUpToTheLoginLimit(string name, string text, bool sent)
    {
        OpenCodeForm();
        Host.Click(SignUpScene.RegForgotNode);
        Assert.True(Host.IsActive(SignUpScene.ForgotInputNode));
        // The entry's limit is tied to the server's login limit, so a name that can log in can
        // also be typed here.
        Assert.Equal(LoginServer.UserNameLimit, Host.Get(SignUpScene.ForgotInputNode).GetComponent<InputField>()!.CharacterLimit);
        // The empty row leaves the entry as it is and tests the click alone.
        if (name.Length > 0) Host.Type(SignUpScene.ForgotInputNode, name);
        Host.Click(SignUpScene.ForgotSendNode);
        if (sent)
        {
            Pump(() => Host.IsActive(SignUpScene.ForgotConfirmNode), "the confirmation box opens");
            Assert.Equal(text, Host.TextOf(SignUpScene.ForgotConfirmTextNode));
            Host.Click(SignUpScene.ForgotOkNode);
            Assert.False(Host.IsActive(SignUpScene.ForgotInputNode));
        }
        else Assert.Equal(text, LastToast);
        Assert.Equal(sent ? 1 : 0, CountOf("forgotpassverify"));
    }

    /// <summary>
    /// The first name uses characters outside the allowed set. The second looks like "demoplayer",
    /// but its second letter is the Cyrillic U+0435 among Latin letters, so it gets the text for
    /// mixed names. The test expects the server's own reason on screen, not a general refusal.
    /// </summary>
    [Theory]
    [InlineData("<script>", global::Sandbox.Accounts.UserNames.AllowedText)]
    [InlineData("d\u0435moplayer", global::Sandbox.Accounts.UserNames.MixedText)]
    public void AdvancedForm_ShowsWhyAHostileNameIsRefused_AndKeepsThePasswordLocked(string name, string reason)
    {
        MyInfo.signupType = "ADVANCE";
        OpenLogin();
        // Set again after OpenLogin, so the advanced form is chosen at the click whatever the
        // startup left in this static.
        MyInfo.signupType = "ADVANCE";
        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.AdvUserNode), "the advanced form opens");
        Host.Type(SignUpScene.AdvUserNode, name);
        Host.Click(SignUpScene.AdvCheckNode);
        Pump(() => Host.TextOf(SignUpScene.AdvAvailabilityNode) == reason, "the refusal is shown");
        Assert.False(Interactable(SignUpScene.AdvPasswordNode));
    }

    /// <summary>
    /// The form opens in stages: a name the server reports free unlocks the password, and password
    /// and terms lead to sign-up. With neither verification listed in the options, the mobile popup
    /// opens first and isBothEnabled marks that the e-mail one is still to come.
    /// </summary>
    [Fact]
    public void AdvancedForm_FreeNameUnlocksThePassword_RegistersAndOpensTheBindPopup()
    {
        MyInfo.signupType = "ADVANCE";
        OpenLogin();
        MyInfo.signupType = "ADVANCE";
        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.AdvUserNode), "the advanced form opens");
        Assert.False(Interactable(SignUpScene.AdvPasswordNode));
        Assert.False(Interactable(SignUpScene.AdvSignUpNode));
        Assert.Equal("Next", Host.TextOf(SignUpScene.AdvSignUpNode));

        Host.Type(SignUpScene.AdvUserNode, "demoplayer");
        Host.Click(SignUpScene.AdvCheckNode);
        Pump(() => Host.TextOf(SignUpScene.AdvAvailabilityNode) == "Username already taken", "the taken name is shown");
        // A taken name must leave the password locked; otherwise the player could go on with a
        // name that the sign-up would refuse.
        Assert.False(Interactable(SignUpScene.AdvPasswordNode));

        Host.Get(SignUpScene.AdvUserNode).GetComponent<InputField>()!.Value = "";
        Host.Type(SignUpScene.AdvUserNode, "advplayer");
        Host.Click(SignUpScene.AdvCheckNode);
        Pump(() => Interactable(SignUpScene.AdvPasswordNode), "the free name unlocks the password");
        var check = Sandbox.BackOffice.CallsOf("unique_username_check").Last();
        Assert.Equal(["username", "client_id"], check.Fields.Keys);
        // The player has no session yet, so neither this check nor the registration below may
        // carry an authorization header.
        Assert.Null(check.Authorization);
        Host.Type(SignUpScene.AdvPasswordNode, "pass1234");
        Host.Click(SignUpScene.AdvTermsNode);
        Host.Click(SignUpScene.AdvSignUpNode);
        Pump(() => Host.IsActive(BindPopups.MobileNode), "the bind-mobile popup opens");
        Assert.True(SignUpManager.isBothEnabled);
        Assert.NotNull(Sandbox.Accounts.Find("advplayer"));
        Assert.Null(Sandbox.BackOffice.CallsOf("web_registration_advance").Single().Authorization);
        Assert.Equal("advplayer", Prefs.GetString(SessionSettings.UserNameKey));
    }

    [Fact]
    public void AdvancedForm_WithBothVerificationsListed_LogsTheNewPlayerInByToken()
    {
        // Listed before the login scene opens. With both options present there is nothing to bind,
        // so the sign-up goes straight to the token login and the bind popup stays closed.
        StartupMethods.Of(Sandbox).GameOptions.AddRange(["email_verification", "mobile_verification"]);
        OpenLogin();
        // Written in lower case here and in capitals in the tests above; both must open the
        // advanced form.
        MyInfo.signupType = "advance";
        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.AdvUserNode), "the advanced form opens");
        Host.Type(SignUpScene.AdvUserNode, "advboth");
        Host.Click(SignUpScene.AdvCheckNode);
        Pump(() => Interactable(SignUpScene.AdvPasswordNode), "the free name unlocks the password");
        Host.Type(SignUpScene.AdvPasswordNode, "pass1234");
        Host.Click(SignUpScene.AdvTermsNode);
        Host.Click(SignUpScene.AdvSignUpNode);
        WaitForLobby();
        Assert.False(Host.IsActive(BindPopups.MobileNode));
        var login = Sandbox.BackOffice.CallsOf("login_v7").Single();
        Assert.Equal("advboth", login.Fields["username"]);
        // The password goes out empty because this login rests on the user_token field.
        Assert.Equal("", login.Fields["password"]);
        // The token login sends the registration's own token.
        Assert.Contains(login.Fields["user_token"], Sandbox.BackOffice.CallsOf("web_registration_advance").Single().ReplyText);
        Assert.DoesNotContain(login.Fields["user_token"], Everything());
    }
}

/// <summary>The mobile-number login against the sandbox: the code by SMS, the countdown, wrong codes and the road to the lobby.</summary>
public sealed class MobileLoginTests : LoginTest
{
    /// <summary>
    /// Serves as phone number, user name and account name at once: the first login with it creates
    /// an account under the number itself.
    /// </summary>
    private const string Number = "9123456780";

    /// <summary>
    /// Empties the entry before typing, so that nothing of the earlier code stays in it.
    /// </summary>
    private void Retype(string node, string text)
    {
        Host.Get(node).GetComponent<InputField>()!.Value = "";
        Host.Type(node, text);
    }

    [Fact]
    public void MobileLogin_CodeFromTheOutbox_ReachesTheLobby_AfterWrongCodesAndTheCountdown()
    {
        // The mobile login appears when "mobile_login" is missing from the options, and it
        // replaces the user name entry. The option is taken out before OpenLogin.
        StartupMethods.Of(Sandbox).GameOptions.Remove("mobile_login");
        OpenLogin();
        Pump(() => Host.IsActive(SignUpScene.MobNumberNode), "the mobile login shows");
        Assert.False(Host.IsActive(LoginScene.UserNameNode));

        Host.Type(SignUpScene.MobNumberNode, Number);
        Host.Click(SignUpScene.MobContinueNode);
        // These texts are read straight after the click, so the form shows them before the server
        // has answered.
        Assert.Equal("OTP sent to " + Number, Host.TextOf(SignUpScene.MobSentNode));
        Assert.Equal("Resend OTP in 30 sec", Host.TextOf(SignUpScene.MobTimerNode));
        // The wait for the back office moves no clock: the countdown's seconds are the test's own steps.
        Host.RunUntilReal(() => Family.CodeFor(Number, LoginFamily.MobileChannel) != null && CountOf("common_login") == 1, 30000, "the code is sent", 0f);
        var call = Sandbox.BackOffice.CallsOf("common_login").Single();
        Assert.Equal(Number, call.Fields["username"]);
        Assert.Equal("", call.Fields["password"]);
        Assert.Equal("", MyInfo.r_Otp);

        // 1.05 s brings the display from 30 to 29. Another 29.5 s makes 30.55 s in all, just past
        // the countdown's end, when the timer gives way to the resend button.
        Host.Step(1.05);
        Assert.Equal("Resend OTP in 29 sec", Host.TextOf(SignUpScene.MobTimerNode));
        Host.Step(29.5);
        Assert.False(Host.IsActive(SignUpScene.MobTimerNode));
        Assert.True(Host.IsActive(SignUpScene.MobResendNode));

        // A wrong code shows the notice until 3 s after the latest wrong code.
        Host.Type(SignUpScene.MobCodeNode, "000000");
        Host.Click(SignUpScene.MobConfirmNode);
        Pump(() => CountOf("confirmotp_v3") == 1 && Host.IsActive(SignUpScene.MobWrongNode), "the first wrong code is told");
        Host.Step(2);
        Host.Click(SignUpScene.MobConfirmNode);
        // The notice is still showing from the first wrong code and cannot tell when the second is
        // answered, so the wait is on the call count and the cleared click guard.
        Pump(() => CountOf("confirmotp_v3") == 2 && !LpRegister.instance!.isMultipleclicks, "the second wrong code is answered");
        // At least 4 s have now passed since the first wrong code but 2 s since the second, so a
        // notice timed from the first would be gone. The next 1.2 s make 3.2 s, past the 3 s that
        // count from the latest one.
        Host.Step(2);
        Assert.True(Host.IsActive(SignUpScene.MobWrongNode));
        Host.Step(1.2);
        Assert.False(Host.IsActive(SignUpScene.MobWrongNode));

        Retype(SignUpScene.MobCodeNode, Family.CodeFor(Number, LoginFamily.MobileChannel)!);
        Host.Click(SignUpScene.MobConfirmNode);
        WaitForLobby();
        // Reaching the lobby by code must leave the same traces as a remembered login: the
        // remember mark, the finished-login setting and the number as the stored user name.
        Assert.Equal(1, Prefs.GetInt(SessionSettings.RememberMeOnKey));
        Assert.Equal(SceneKey.LoginDone, Prefs.GetString(SceneKey.LoginSetting));
        Assert.Equal(Number, Prefs.GetString(SessionSettings.UserNameKey));
        Assert.NotNull(Sandbox.Accounts.Find(Number));
        var confirm = Sandbox.BackOffice.CallsOf("confirmotp_v3").Last().Fields;
        Assert.Equal(["user_id", "promo_code", "mailotp", "otp", "username", "password", "device_type", "browser_type", "longitude", "latitude", "imeino", "device_id", "version_no", "client_id"],
            confirm.Keys);
        Assert.DoesNotContain(MyInfo.token, Everything());
    }

    /// <summary>
    /// The account exists before the login and already has a phone, an e-mail address and a
    /// referral code. Logging in by number must find this account, and its "MOB777" must end up in
    /// the client's stored settings.
    /// </summary>
    [Fact]
    public void MobileLogin_OfAKnownNumber_KeepsThePlayersReferralCode()
    {
        StartupMethods.Of(Sandbox).GameOptions.Remove("mobile_login");
        var account = Sandbox.Accounts.AddPlayer(Number, "pw-mobile", 100);
        account.Phone = Number;
        account.Email = "mobile@example.com";
        account.ReferralCode = "MOB777";
        OpenLogin();
        Pump(() => Host.IsActive(SignUpScene.MobNumberNode), "the mobile login shows");

        Host.Type(SignUpScene.MobNumberNode, Number);
        Host.Click(SignUpScene.MobContinueNode);
        Pump(() => Family.CodeFor(Number, LoginFamily.MobileChannel) != null, "the code is sent");
        Host.Type(SignUpScene.MobCodeNode, Family.CodeFor(Number, LoginFamily.MobileChannel)!);
        Host.Click(SignUpScene.MobConfirmNode);
        WaitForLobby();
        Assert.Equal("MOB777", Prefs.GetString(LpRegister.ReferralCodeSetting));
    }
}
