/*
 * Checks the registration forms' rules by calling them directly, with no sandbox server: text
 * checks, mobile-length rules, request fields and reply status in the first class, the advanced
 * form's checks and binding step in the second, and small scene components in the third. Much of
 * the code under test reads and writes statics such as MyInfo and stored Prefs, so the classes
 * open a StoreScope per test and call StaticResets in Dispose. Tests that need node life cycles
 * also run a HeadlessHost. Components that act on activation are built on an inactive node, given
 * their fields and then switched on.
 */
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Login.SignUp;
using Engine.Core;
using Engine.UI;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Tests.Net;
using Engine.Storage;

namespace Client.Tests.Shell.Login;

/// <summary>The registration forms' rules on their own: the text checks, the mobile rules, the send and confirm checks, the forms' fields and the replies' status.</summary>
public sealed class RegistrationRulesTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs and disposed last. xUnit builds a new instance for
    /// each test case, so every InlineData row gets its own scope.
    /// </summary>
    private readonly StoreScope _stores = new();

    /// <summary>
    /// SendProblem takes no length limits as arguments, so the mobile rows rely on these statics:
    /// with both at 10, the nine digits "987654321" are refused and "9876543210" passes. A test
    /// that needs another limit sets it in its own body.
    /// </summary>
    public RegistrationRulesTests()
    {
        MyInfo.currentMobileMaxLimit = 10;
        MyInfo.currentMobileMinLimit = 10;
    }

    /// <summary>
    /// The statics are reset while the store scope is still open, and the scope is closed after
    /// that. Keep this order if another reset is added.
    /// </summary>
    public void Dispose()
    {
        StaticResets.ResetAll();
        _stores.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each bound: lengths 4 and 12 pass, 3 and 13 fail.
    /// </summary>
    [Theory]
    [InlineData("abcd", 4, 12, true)]
    [InlineData("abcdefghijkl", 4, 12, true)]
    [InlineData("abc", 4, 12, false)]
    [InlineData("abcdefghijklm", 4, 12, false)]
    public void HasLengthBetween_CountsBothBounds(string text, int min, int max, bool expected) =>
        Assert.Equal(expected, Validation.HasLengthBetween(text, min, max));

    /// <summary>
    /// The last row fails although its shape looks right: the one-letter "m" before ".com" is too
    /// short, while the two-letter ending of "mail.co" is long enough. Two addresses in one text
    /// fail as well, so finding an address somewhere in the text is not enough.
    /// </summary>
    [Theory]
    [InlineData("player@mail.com", true)]
    [InlineData("first.last@mail.co", true)]
    [InlineData("player@mailcom", false)]
    [InlineData("", false)]
    [InlineData("a@mail.com b@mail.com", false)]
    [InlineData("player@m.com", false)]
    public void IsEmail_NeedsExactlyOneAddressShapedRun(string text, bool expected) => Assert.Equal(expected, Validation.IsEmail(text));

    /// <summary>
    /// Lengths 8 and 15 pass and 16 fails. The later rows each break one rule at a legal length:
    /// "Abcd efg1" has nine characters and both cases and a digit, so the space alone refuses it.
    /// </summary>
    [Theory]
    [InlineData("Abcdefg1", true)]
    [InlineData("Abcdefghijklmn1", true)]
    [InlineData("Abcdefghijklmno1", false)]
    [InlineData("Abcd efg1", false)]
    [InlineData("abcdefg1", false)]
    [InlineData("ABCDEFG1", false)]
    [InlineData("Abcdefgh", false)]
    public void IsStrongPassword_MixesCasesAndADigit_WithinEightToFifteen(string text, bool expected) =>
        Assert.Equal(expected, Validation.IsStrongPassword(text));

    /// <summary>
    /// The hyphen in "a-b" counts as a character of the set and not as a range sign. The full stop
    /// is not in the set, so "hello.world" has no special character.
    /// </summary>
    [Theory]
    [InlineData("hello!", true)]
    [InlineData("a-b", true)]
    [InlineData("hello.world", false)]
    public void HasSpecialChar_TakesTheSetLiterally(string text, bool expected) => Assert.Equal(expected, Validation.HasSpecialChar(text));

    /// <summary>
    /// A tab or a carriage return does not count as an empty character here, so a text holding one
    /// passes a check built on this method.
    /// </summary>
    [Theory]
    [InlineData("a b", true)]
    [InlineData("a\nb", true)]
    [InlineData("a\tb", false)]
    [InlineData("a\rb", false)]
    public void HasEmptyChars_IsSpaceLineFeedFormFeedOrBackspace(string text, bool expected) => Assert.Equal(expected, Validation.HasEmptyChars(text));

    /// <summary>
    /// The reply carries a short rule code, which Apply turns into a text of allowed lengths;
    /// Limits then reduces that text to its lowest and highest number. Code 6 becomes "10_11_12"
    /// and gives (10, 12), so the middle length does not show in the limits.
    /// </summary>
    [Theory]
    [InlineData("1", "10", 10, 10)]
    [InlineData("2", "11", 11, 11)]
    [InlineData("3", "10_11", 10, 11)]
    [InlineData("4", "12", 12, 12)]
    [InlineData("5", "9", 9, 9)]
    [InlineData("6", "10_11_12", 10, 12)]
    [InlineData("7", "9_10", 9, 10)]
    public void SignUpProp_RuleCodes_GiveTheirLengths(string code, string lengths, int min, int max)
    {
        // The rules are filled before the reply is applied, because the reply holds a code and no
        // lengths.
        SignUpProp.FillRules();
        SignUpProp.Apply("{\"status\":\"1\",\"data\":{\"mobile_valid\":\"" + code + "\",\"client_isd\":\"+95\"}}");
        Assert.Equal(lengths, MyInfo.currentMobileValidation);
        Assert.Equal("+95", MyInfo.clientIsd);
        Assert.Equal((min, max), SignUpProp.Limits(MyInfo.currentMobileValidation));
    }

    /// <summary>
    /// The rows cover a number outside the known codes, a code that is no number, a refused status,
    /// missing data, text that is not JSON and an empty reply. The refused row carries code 6,
    /// which is valid in the table above, so it shows that the status is looked at before the rule
    /// is taken.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"1","data":{"mobile_valid":"91","client_isd":"+91"}}""")]
    [InlineData("""{"status":"1","data":{"mobile_valid":"x","client_isd":"+91"}}""")]
    [InlineData("""{"status":"0","data":{"mobile_valid":"6"}}""")]
    [InlineData("""{"status":"1"}""")]
    [InlineData("not json")]
    [InlineData("")]
    public void SignUpProp_AnUnknownRuleOrABadReply_KeepsTheCurrentRule(string reply)
    {
        // Checked before the call as well, so the second assertion proves that Apply left the rule
        // alone.
        Assert.Equal(SignUpProp.DefaultRule, SignUpProp.CurrentRule);
        SignUpProp.Apply(reply);
        Assert.Equal(SignUpProp.DefaultRule, SignUpProp.CurrentRule);
        Assert.Equal((10, 10), SignUpProp.Limits(SignUpProp.CurrentRule));
    }

    [Fact]
    public void TermsMark_IsRememberedAcrossShows()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var node = new Node("Terms");
        var terms = node.AddComponent<TermsAndCondition>();
        Assert.False(TermsAndCondition.checkmark);
        terms.Checkmark();
        // The mark is stored as text, "True" with a capital when on and "false" in lower case when
        // off. Both spellings are pinned here, so a change to either one must keep already stored
        // values readable.
        Assert.Equal("True", Prefs.GetString(TermsAndCondition.CheckmarkKey));
        node.SetActive(false);
        // The static is cleared by hand while the node is hidden, so the true value found after
        // the node is shown again can come only from the stored text.
        TermsAndCondition.checkmark = false;
        node.SetActive(true);
        Assert.True(TermsAndCondition.checkmark);
        terms.Checkmark();
        Assert.Equal("false", Prefs.GetString(TermsAndCondition.CheckmarkKey));
    }

    [Fact]
    public void TheAdvancedFormsTermsToggle_StartsOff_WhateverWasStored()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var node = new Node("AdvancedTerms");
        // The node is switched off before the components are added, so that toggle and startOff
        // are already set when the form is first shown. With startOff the stored "True" is ignored
        // for both the toggle and the static mark, yet it stays in the store unchanged.
        node.SetActive(false);
        var toggle = node.AddComponent<Toggle>();
        var terms = node.AddComponent<TermsAndCondition>();
        terms.toggle = toggle;
        terms.startOff = true;
        Prefs.SetString(TermsAndCondition.CheckmarkKey, "True");
        node.SetActive(true);
        Assert.False(toggle.IsOn);
        Assert.False(TermsAndCondition.checkmark);
        Assert.Equal("True", Prefs.GetString(TermsAndCondition.CheckmarkKey));
    }

    // User name, password, confirmation, mobile (the field is shown), app code: the first failing check's exact text.
    [Theory]
    [InlineData("", "pass1", "pass1", "9876543210", "", LpRegister.EnterUserNameText)]
    [InlineData("new player", "pass1", "pass1", "9876543210", "", "spaces are not allowed in username")]
    [InlineData("abc", "pass1", "pass1", "9876543210", "", "Enter User Name Between 4 – 16 Characters")]
    [InlineData("abcdefghijklmnopq", "pass1", "pass1", "9876543210", "", "Enter User Name Between 4 – 16 Characters")]
    [InlineData("abcd", "", "", "9876543210", "", "Please Enter Password")]
    [InlineData("abcd", "pas", "pas", "9876543210", "", "Enter Password Between 4 – 12 Characters")]
    [InlineData("abcd", "pass123456789", "pass123456789", "9876543210", "", "Enter Password Between 4 – 12 Characters")]
    [InlineData("abcd", "pass1", "", "9876543210", "", "Please Enter Confirm Password")]
    [InlineData("abcd", "pass1", "pass2", "9876543210", "", "Password doesn't match ")]
    [InlineData("abcd", "pass1", "pass1", "", "", "Please Enter Mobile Number")]
    [InlineData("abcd", "pass1", "pass1", "987654321", "", "Please Enter valid Mobile Number")]
    [InlineData("abcd", "pass1", "pass1", "9876543210", "12345", "App code should be in 6 digits")]
    [InlineData("abcdefghijklmnop", "pass1", "pass1", "9876543210", "123456", null)]
    [InlineData("abcd", "pass1", "pass1", "9876543210", "", null)]
    public void SendChecks_FirstFailureWins(string user, string password, string confirm, string mobile, string appCode, string? expected) =>
        Assert.Equal(expected, LpRegister.SendProblem(user, password, confirm, mobile, mobileActive: true, appCode));

    /// <summary>
    /// With isEnableOtp true the mobile number is not asked for, even though its field is active:
    /// the empty number that gives "Please Enter Mobile Number" in the table above passes here.
    /// </summary>
    [Fact]
    public void SendChecks_WithCodesOff_SkipTheMobileNumber()
    {
        LpRegister.isEnableOtp = true;
        Assert.Null(LpRegister.SendProblem("abcd", "pass1", "pass1", "", mobileActive: true, ""));
    }

    [Theory]
    [InlineData("", "Please enter Email Id")]
    [InlineData("player@mail.c", "Invalid Email")]
    [InlineData("player@mail", "Invalid Email")]
    [InlineData("first.last@mail.com", null)]
    public void SendChecks_EmailOfTheOperatorsThatVerifyByEmail(string email, string? expected) => Assert.Equal(expected, LpRegister.EmailProblem(email));

    /// <summary>
    /// An empty code has its own text; five and seven characters share the mismatch text, so a code
    /// of the wrong length is told as a wrong code without asking the server.
    /// </summary>
    [Theory]
    [InlineData("", "Please Enter OTP")]
    [InlineData("12345", "OTP mismatch")]
    [InlineData("1234567", "OTP mismatch")]
    [InlineData("123456", null)]
    public void ConfirmChecks_CodeHasSixCharacters(string code, string? expected) => Assert.Equal(expected, LpRegister.CodeProblem(code));

    /// <summary>
    /// Reads the form as a sequence of pairs, so repeated names and their order survive. A lookup
    /// by name could not show either.
    /// </summary>
    private static List<string> Keys(Engine.Net.WebForm form) => form.Select(f => f.Key).ToList();

    /// <summary>
    /// The names device_id, pcountry and agent_code occur twice each, so the 25 fields have 22
    /// distinct names. The list comparison therefore fixes the order, the count and the repeats at
    /// once.
    /// </summary>
    [Fact]
    public void CodeRegistration_SendsTheTwentyFiveFieldsInOrder_RepeatsIncluded()
    {
        MyInfo.clientId = 10;
        MyInfo.agentCode = 42;
        MyInfo.r_UserId = "0";
        var (_, form) = RegistrationRequests.CodeRegistration(new RegistrationInput("abcd", "stored", "9876543210", "+91", "a@b.cc", "PROMO1", "123456"));
        Assert.Equal(
        [
            "username", "password", "phone_number", "client_id", "device_id", "pemail", "isd_code", "pfirst_name", "plast_name", "city_id",
            "state_id", "preferral_code", "pcountry", "user_id", "pcountry", "promo_code", "agent_code", "device_type", "browser_type",
            "longitude", "latitude", "imeino", "device_id", "version_no", "agent_code",
        ], Keys(form));
        var values = form.Select(f => f.Value).ToList();
        // The two agent_code fields are read by position because they share a name: index 16 holds
        // the app code typed into the form, index 24 the agent code kept in MyInfo.
        Assert.Equal("123456", values[16]);
        Assert.Equal("42", values[24]);
        Assert.Equal("a@b.cc", form["pemail"]);
        Assert.Equal("+91", form["isd_code"]);
        Assert.Equal("9876543210", form["phone_number"]);
    }

    /// <summary>
    /// For these two clients the typed "+91" is replaced by "+95" and the typed e-mail address is
    /// sent empty. The prefix depends on length: with a limit of 9, the nine digits "123456789"
    /// become "09123456789", while ten digits for client 376 go out as typed.
    /// </summary>
    [Theory]
    [InlineData(28, "123456789", "09123456789")]
    [InlineData(376, "123456789", "09123456789")]
    [InlineData(376, "1234567890", "1234567890")]
    public void CodeRegistration_QrvOperators_UseTheirPrefixAndNoEmail(int client, string typed, string sent)
    {
        MyInfo.clientId = client;
        // Replaces the constructor's 10, so that the ten-digit row lies above the limit and the
        // nine-digit rows lie on it.
        MyInfo.currentMobileMaxLimit = 9;
        var (_, form) = RegistrationRequests.CodeRegistration(new RegistrationInput("abcd", "stored", typed, "+91", "a@b.cc"));
        Assert.Equal(sent, form["phone_number"]);
        Assert.Equal("+95", form["isd_code"]);
        Assert.Equal("", form["pemail"]);
    }

    /// <summary>
    /// With the deep-link mark set to 1, the stored affiliate code fills the first agent_code field
    /// in place of the typed "123456". The stored code is empty here, and it still wins over the
    /// typed one.
    /// </summary>
    [Fact]
    public void CodeRegistration_AnInstallFromAnAffiliateLink_SendsItsCodeFirst()
    {
        Prefs.SetInt(RegistrationRequests.DeepLinkKey, 1);
        Prefs.SetString(RegistrationRequests.AffiliateCodeKey, "");
        var (_, form) = RegistrationRequests.CodeRegistration(new RegistrationInput("abcd", "stored", AppCode: "123456"));
        Assert.Equal("", form.Where(f => f.Key == "agent_code").First().Value);
    }

    /// <summary>
    /// The field agent_code occurs twice in this form too: the typed "654321" comes first and the
    /// stored 7 is the last field of all. Code that adds a field at the end would break this order.
    /// </summary>
    [Fact]
    public void AdvanceForm_CarriesTheTypedAgentCodeFirst_AndTheStoredOneLast()
    {
        MyInfo.agentCode = 7;
        var form = RegistrationRequests.AdvanceForm(new RegistrationInput("abcdef", "stored", Promo: "PROMO1", AppCode: "654321"));
        Assert.Equal(
        [
            "username", "password", "client_id", "city_id", "state_id", "preferral_code", "isd_code", "device_id", "device_type", "browser_type",
            "longitude", "latitude", "imeino", "agent_code", "promo_code", "version_no", "agent_code",
        ], Keys(form));
        var codes = form.Where(f => f.Key == "agent_code").Select(f => f.Value).ToList();
        Assert.Equal(["654321", "7"], codes);
    }

    [Fact]
    public void PromotionCheck_IsASignUpWithUserZero() =>
        Assert.Equal(["promo_code=WELCOME", "client_id=10", "user_id=0", "promotion_type=signup"],
            RegistrationRequests.PromotionCheck("WELCOME").Select(f => f.Key + "=" + f.Value));

    /// <summary>
    /// The same success can arrive as the text "1", the number 1 or the value true. Any other
    /// number, such as 2, and a missing status count as failure.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"1"}""", true)]
    [InlineData("""{"status":1}""", true)]
    [InlineData("""{"status":true}""", true)]
    [InlineData("""{"status":"0"}""", false)]
    [InlineData("""{"status":2}""", false)]
    [InlineData("""{}""", false)]
    public void ReplyStatus_TextOneNumberOneOrTrueIsSuccess(string reply, bool expected) =>
        Assert.Equal(expected, RegistrationRequests.IsSuccess(JsonNode.Parse(reply) as JsonObject));

    /// <summary>
    /// The token can be read back through StoredToken, but nothing lies under the plain
    /// UserTokenKey, so code that needs the token must go through SessionSettings. The one-time
    /// code stays empty in MyInfo.
    /// </summary>
    [Fact]
    public void KeepSession_StoresTheTokenProtected_AndNeverACode()
    {
        RegistrationRequests.KeepSession("5001", "newbie", "tok-123");
        Assert.Equal("5001", MyInfo.r_UserId);
        Assert.Equal("tok-123", SessionSettings.StoredToken);
        Assert.False(Prefs.HasKey(SessionSettings.UserTokenKey));
        Assert.Equal("", MyInfo.r_Otp);
    }
}

/// <summary>The advanced form's submit checks and its binding step, on a form built alone.</summary>
public sealed class SignUpManagerRulesTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly Engine.Hosting.HeadlessHost _host = new();

    /// <summary>
    /// The host goes first, so its nodes are gone before the statics are reset and the store scope
    /// is closed.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        StaticResets.ResetAll();
        _stores.Dispose();
    }

    /// <summary>
    /// The result pairs the key of the field to mark with a message. An empty user name or password
    /// gives a null message: the field is marked and no text goes with it. Checks run in the order
    /// name, password, app code, promo code.
    /// </summary>
    [Theory]
    [InlineData("", "pass1", "", "", "username", null)]
    [InlineData("abcdef", "", "", "", "password", null)]
    [InlineData("abcde", "pass1", "", "", "username", SignUpManager.UserNameLengthText)]
    [InlineData("abcdefghijklmnopq", "pass1", "", "", "username", SignUpManager.UserNameLengthText)]
    [InlineData("abcdef", "pas", "", "", "password", SignUpManager.PasswordLengthText)]
    [InlineData("abcdef", "pass123456789", "", "", "password", SignUpManager.PasswordLengthText)]
    [InlineData("abcdef", "pass1", "12345", "", "appcode", "App code should be in 6 digits")]
    [InlineData("abcdef", "pass1", "", "ABCDE", "promocode", "Enter Promo code Between 6 – 12 Characters")]
    [InlineData("abcdef", "pass1", "", "ABCDEFGHIJKLM", "promocode", "Enter Promo code Between 6 – 12 Characters")]
    public void Submit_FirstFailingCheckMarksItsField(string user, string password, string app, string promo, string key, string? message)
    {
        var form = new Node("Form").AddComponent<SignUpManager>();
        Assert.Equal((key, message), form.SubmitProblem(user, password, app, promo));
    }

    /// <summary>
    /// Names of 16 and 6 characters and promo codes of 12 pass, and an empty promo code skips its
    /// length check. The first row's app code has twenty digits, so on this form six is a lower
    /// bound and not an exact length.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnop", "pass1", "12345678901234567890", "ABCDEFGHIJKL")]
    [InlineData("abcdef", "pass1", "123456", "")]
    public void Submit_AcceptsTheBounds(string user, string password, string app, string promo) =>
        Assert.Null(new Node("Form").AddComponent<SignUpManager>().SubmitProblem(user, password, app, promo));

    // Options listed: the popup shown (or the token login), and whether both bindings are pending.
    [Theory]
    [InlineData(new string[0], "mobile", true, false)]
    [InlineData(new[] { "email_verification", "mobile_verification" }, "", false, true)]
    [InlineData(new[] { "mobile_verification" }, "email", false, false)]
    [InlineData(new[] { "email_verification" }, "mobile", false, false)]
    public void BindingStep_FollowsTheOptions(string[] options, string popup, bool both, bool loggedIn)
    {
        // BindPanels opens a popup for a verification that is not listed: with
        // "mobile_verification" alone the e-mail popup opens, and with "email_verification" alone
        // the mobile one. With neither listed the mobile popup comes first and isBothEnabled is
        // set. With both listed no popup opens and the token login is raised.
        MyInfo.GameOptions = options.ToList();
        MyInfo.My_UserName = "advplayer";
        MyInfo.token = "tok-1";
        var node = new Node("Form");
        var form = node.AddComponent<SignUpManager>();
        // The form's own node doubles as its panel, so the last assertion also shows that
        // BindPanels hides the form in all four cases.
        form.formPanel = node;
        form.bindMain = new Node("BindMain");
        form.bindMobilePopup = new Node("BindMobile", form.bindMain);
        form.bindEmailPopup = new Node("BindEmail", form.bindMain);
        // Both popups start hidden, so an active one afterwards was opened by BindPanels.
        form.bindMobilePopup.SetActive(false);
        form.bindEmailPopup.SetActive(false);
        (string, string)? confirmed = null;
        // The variable stays null unless the event is raised, which is how the test tells the
        // token login from an opened popup.
        SignUpManager.OnSignUpConfirmAction += (u, t) => confirmed = (u, t);
        form.BindPanels();
        Assert.Equal(popup == "mobile", form.bindMobilePopup.ActiveSelf);
        Assert.Equal(popup == "email", form.bindEmailPopup.ActiveSelf);
        Assert.Equal(both, SignUpManager.isBothEnabled);
        Assert.Equal(loggedIn ? ("advplayer", "tok-1") : null, confirmed);
        Assert.False(node.ActiveSelf);
    }
}

/// <summary>The login scene's decorations on nodes built alone.</summary>
public sealed class LoginDecorationsTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly Engine.Hosting.HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        StaticResets.ResetAll();
        _stores.Dispose();
    }

    /// <summary>
    /// The component applies its rules once per frame, so each change of a toggle needs a Frame
    /// call before the result can be read. Register needs both the terms toggle and the ready
    /// callback: with the terms still on, a callback that turns false locks the button again.
    /// </summary>
    [Fact]
    public void ActivationOnToggle_PromoFollowsItsToggle_RegisterNeedsTheTerms()
    {
        var root = new Node("Form");
        var promo = new Node("Promo", root).AddComponent<Engine.UI.Toggle>();
        var terms = new Node("Terms", root).AddComponent<Engine.UI.Toggle>();
        var field = new Node("PromoField", root);
        var register = new Node("Register", root).AddComponent<Engine.UI.Button>();
        bool ready = true;
        root.AddComponent<activationOnToggle>().pairs.Add((promo, terms, field, register, () => ready));
        _host.Frame();
        Assert.False(field.ActiveSelf);
        Assert.False(register.Interactable);
        promo.IsOn = true;
        _host.Frame();
        Assert.True(field.ActiveSelf);
        Assert.False(register.Interactable);
        terms.IsOn = true;
        _host.Frame();
        Assert.True(register.Interactable);
        ready = false;
        _host.Frame();
        Assert.False(register.Interactable);
    }

    [Fact]
    public void LoginTypeDecider_ShowsOnlyThePanelOfTheMode_AndSkipsAbsentOnes()
    {
        var root = new Node("Login");
        // The root stays off until both lists are filled, because the panels are chosen when the
        // root is switched on. The panels start in the opposite state to the expected one, and the
        // null slot in the login list must not stop the run.
        root.SetActive(false);
        var password = new Node("PasswordPanel", root);
        var mobile = new Node("MobilePanel", root);
        mobile.SetActive(false);
        MyInfo.is_Mobile_login = true;
        root.AddComponent<loginTypeDecider>().login = [password, null!];
        root.GetComponent<loginTypeDecider>()!.loginMobile = [mobile];
        root.SetActive(true);
        Assert.True(mobile.ActiveSelf);
        Assert.False(password.ActiveSelf);
    }

    /// <summary>
    /// No login comes before the click, so the button must leave the game scene key unwritten.
    /// </summary>
    [Fact]
    public void LoginButtonOfTheDecorations_OpensTheLobbyOnlyAfterALogin()
    {
        var login = new Node("LoginDecor").AddComponent<Client.Shell.Login.SignUp.Login>();
        login.OnClickLoginButton();
        Assert.False(Prefs.HasKey(SceneKey.GameKey));
    }

    [Fact]
    public void RefreshElements_EmptiesHidesAndFrees_SkippingEmptySlots()
    {
        var root = new Node("Panel");
        // The panel is inactive while its three lists are filled, and the refresh runs when it is
        // activated. The null slots stand both before and after a real entry, so the loop must
        // carry on past them.
        root.SetActive(false);
        var field = new Node("F", root).AddComponent<Engine.UI.InputField>();
        field.Value = "typed";
        var shown = new Node("O", root);
        var button = new Node("B", root).AddComponent<Engine.UI.Button>();
        button.Interactable = false;
        var refresh = root.AddComponent<RefreshElements>();
        refresh.fields = [null, field];
        refresh.obj = [shown, null];
        refresh.buttons = [null, button];
        root.SetActive(true);
        Assert.Equal("", field.Value);
        Assert.False(shown.ActiveSelf);
        Assert.True(button.Interactable);
    }
}
