/*
 * Plays the club login screen without a display: a test opens it, clicks and types on named nodes,
 * then reads panels, toasts, recorded requests and the static player fields. Scripted replies and
 * rules must be in place before the click that needs them. Answers take several frames, so tests
 * wait with Pump for the sign they expect and use Settle where nothing more should happen.
 * Registering goes through a maintenance check, password encryption and the register request, and
 * some tests stop it at one of these stages. The later tests cover the reset panel, the older
 * login component and the splash.
 */
using Engine.Hosting;
using System.Text.Json.Nodes;
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Accounts;

namespace Client.Tests.Games.Club.Login;

/// <summary>The registration panel and the forgot-password panel of the club login screen.</summary>
public sealed class RegistrationTests : ClubLoginTest
{
    /// <summary>
    /// Asserting the panel here makes a screen that failed to open show up at once, not as a
    /// missing input field later in the test.
    /// </summary>
    private void OpenRegistration()
    {
        Open();
        Host.Click(ClubLoginScene.OpenRegister);
        Assert.True(Shown(ClubLoginScene.RegisterPanel));
    }

    /// <summary>
    /// An empty argument leaves its field untouched, so a caller can press the button with a field
    /// never typed into.
    /// </summary>
    private void Register(string user, string password)
    {
        if (user.Length > 0) Host.Type(ClubLoginScene.RegUserInput, user);
        if (password.Length > 0) Host.Type(ClubLoginScene.RegPasswordInput, password);
        Host.Click(ClubLoginScene.RegisterButton);
    }

    /// <summary>
    /// The rows sit on the limits: a name of 31 letters is marked, a password of 17 characters is
    /// marked, and one of 16 passes. A marked field must keep the maintenance check from being
    /// called at all.
    /// </summary>
    [Theory]
    // user, password, user mark, password mark, maintenance checked
    [InlineData("abcdefghijabcdefghijabcdefghija", "abc123", true, false, false)]
    [InlineData("abcd", "abcdefgh12345678x", false, true, false)]
    [InlineData("abcd", "abcdefgh12345678", false, false, true)]
    public void TheRegistrationRules_GateTheMaintenanceCheck(string user, string password, bool userMark, bool passwordMark, bool checkedName)
    {
        OpenRegistration();
        Register(user, password);
        // Waiting for a call makes sense only in the passing row. The Settle after it gives the
        // refused rows time to make a wrong call, and the passing row time to make a second one.
        if (checkedName) Pump(() => CallsOf(ClubLoginWire.MaintenanceMethod) == 1, "the maintenance check");
        Settle();

        Assert.Equal((userMark, passwordMark), (Shown(ClubLoginScene.RegUserMark), Shown(ClubLoginScene.RegPasswordMark)));
        Assert.Equal(checkedName ? 1 : 0, CallsOf(ClubLoginWire.MaintenanceMethod));
    }

    /// <summary>
    /// The screen sends city and state as empty strings, and the password in its PasswordForm, not
    /// as typed. The server keeps the account under the typed lower-case name while the client
    /// shows it in upper case.
    /// </summary>
    [Fact]
    public void ANewPlayer_RegistersWithEmptyPlace_AndReachesTheLobbyUnderTheUpperCaseName()
    {
        OpenRegistration();
        Register("newclub7", "pass1234");
        Pump(() => LobbyLoads == 1, "the club lobby");

        // The register request spells its key "username", whereas the login request in the older
        // login's test uses "userName"; the two are not interchangeable.
        var sent = LastRequest(ClubLoginWire.Register);
        Assert.Equal(("newclub7", "", ""), (sent.GetUtfString("username"), sent.GetUtfString("city"), sent.GetUtfString("state")));
        Assert.Equal(PasswordForm.Of("pass1234"), sent.GetUtfString("password"));
        Assert.Equal("NEWCLUB7", MyInfo_club.My_UserName);
        Assert.True(Logs.Contains("Club toast: Registration successful. Welcome!"));
        Assert.NotNull(Sandbox.Accounts.Find("newclub7"));
        Assert.Equal(ClubCommands.LobbyZone, SFS_club.currentZone);
        // Registering must not leave a remembered name in the preferences.
        Assert.Equal("", Engine.Storage.Prefs.GetString("username"));
    }

    [Fact]
    public void ARegisterReply_TakesTheNameInUpperCase()
    {
        // The server's name in lower case; the lobby zone then takes the upper-case name with the reply's token.
        var token = Sandbox.Tokens.Issue(Sandbox.Accounts.AddPlayer("abc", "pass1234"));
        // The reply names "abc" while the player types "abcd", so "ABC" at the end can only come
        // from the reply. The same holds for the id 42, which also gives the text "ID : 42".
        Scenario.AnswerWith(ClubLoginWire.Register, new ParamObject().PutBool("dbResult", true).PutUtfString("userName", "abc").PutInt("userId", 42)
            .PutUtfString("message", "Welcome").PutUtfString("token", token), times: 1);
        OpenRegistration();
        Register("abcd", "pass1234");
        Pump(() => LobbyLoads == 1, "the club lobby");

        Assert.Equal(("ABC", 42, "ID : 42"), (MyInfo_club.My_UserName, MyInfo_club.My_UserID, MyInfo_club.My_ID));
    }

    /// <summary>
    /// Member already has an account, so the server refuses the name. The overlay must go and the
    /// panel must stay, so that the player can try another name at once.
    /// </summary>
    [Fact]
    public void ATakenName_IsRefusedWithTheServersMessage()
    {
        OpenRegistration();
        Register(Member, "pass1234");
        Pump(() => Toast == "This user name is already taken.", "the refusal");

        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.True(Shown(ClubLoginScene.RegisterPanel));
        Assert.Equal(0, LobbyLoads);
    }

    /// <summary>
    /// Maintenance is asked about first, then the password is encrypted, then the request goes out.
    /// Both later counts being zero shows that the chain ended at its first stage.
    /// </summary>
    [Fact]
    public void ANameUnderMaintenance_StopsBeforeTheEncryption()
    {
        Rules.MaintenanceNames["shutclub"] = true;
        OpenRegistration();
        Register("shutclub", "pass1234");
        Pump(() => Shown(ClubLoginScene.MaintenancePanel), "the maintenance panel");

        Assert.Equal("The club is under maintenance.", Host.TextOf(ClubLoginScene.MaintenanceMessage));
        Assert.Equal(0, CallsOf(ClubLoginWire.EncryptionMethod));
        Assert.Equal(0, Recorder.CountOf(ClubLoginWire.Register));
    }

    /// <summary>
    /// An HTML page in place of JSON must not be taken for an encrypted password. The player sees a
    /// toast about the password, and just the log tells the real cause.
    /// </summary>
    [Fact]
    public void ANonJsonEncryptionReply_IsLoggedAndToasted_AndNothingIsSent()
    {
        Sandbox.BackOffice.AnswerWith(ClubLoginWire.EncryptionMethod, BackOfficeReply.Text("<html>busy</html>"));
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => Toast == "Please enter valid password!", "the toast");

        Assert.True(Logs.Contains("Club password encryption's reply is no JSON object"));
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, Recorder.CountOf(ClubLoginWire.Login));
    }

    /// <summary>
    /// The reply reports success and carries a name, yet without "userId" it has to count as a bad
    /// reply: no lobby is loaded and the player's id stays 0.
    /// </summary>
    [Fact]
    public void ALoginReplyWithoutTheUserId_IsLoggedAndToasted_AndTheScreenStays()
    {
        Scenario.AnswerWith(ClubLoginWire.Login, new ParamObject().PutBool("dbResult", true).PutUtfString("userName", Member), times: 1);
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => Toast == LoginServer_club.BadReplyText, "the toast");

        Assert.True(Logs.Contains("reply has no \"userId\""));
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, LobbyLoads);
        Assert.Equal(0, MyInfo_club.My_UserID);
    }

    // ------------------------------------------------------------ forgot password

    [Theory]
    // address, back to the login panel, toast
    [InlineData("clubber1@mail.test", true, "A link to reset your password was sent to your e-mail address.")]
    [InlineData("nobody@mail.test", false, "No account has this e-mail address.")]
    [InlineData("Clubber1@mail.test", false, "Please enter valid email!")]
    public void TheResetPanel_PostsAValidAddress_AndToastsTheAnswer(string address, bool back, string toast)
    {
        Open();
        Host.Click(ClubLoginScene.OpenForgot);
        Host.Type(ClubLoginScene.EmailInput, address);
        Host.Click(ClubLoginScene.ForgotSend);
        Pump(() => Toast.Length > 0, "the answer");

        Assert.Equal(toast, Toast);
        Assert.Equal(back, Shown(ClubLoginScene.LoginPanel));
        Assert.Equal(!back, Shown(ClubLoginScene.ForgotPanel));
        // Only replies holding "1" in quotes, the accepted ones, are counted. An address that was
        // posted but refused therefore gives 0, just like one that was not posted.
        Assert.Equal(back ? 1 : 0, Sandbox.BackOffice.CallsOf(ClubLoginWire.PasswordResetMethod).Count(c => c.ReplyText.Contains("\"1\"")));
        if (back) Assert.NotNull(CodeOutbox.Of(Sandbox).CodeFor(Member, CodeOutbox.EmailChannel));
    }

    /// <summary>
    /// There is no toast to wait for here, so the test waits for the login panel. Status "1" alone
    /// must bring the player back, whatever the message holds.
    /// </summary>
    [Fact]
    public void AResetAnsweredWithAnEmptyMessage_ReturnsToTheLoginWithoutAToast()
    {
        Sandbox.BackOffice.AnswerWith(ClubLoginWire.PasswordResetMethod, new JsonObject { ["status"] = "1", ["msg"] = "" });
        Open();
        Host.Click(ClubLoginScene.OpenForgot);
        Host.Type(ClubLoginScene.EmailInput, MemberEmail);
        Host.Click(ClubLoginScene.ForgotSend);
        Pump(() => Shown(ClubLoginScene.LoginPanel), "the login panel");

        Assert.Equal("", Toast);
        Assert.False(Shown(ClubLoginScene.ForgotPanel));
    }

    [Fact]
    public void EscapeClosesTheResetPanel_BackToTheLogin()
    {
        Open();
        Host.Click(ClubLoginScene.OpenForgot);
        Host.PressKey(Engine.Input.Key.Escape);
        Settle();

        Assert.False(Shown(ClubLoginScene.ForgotPanel));
        Assert.True(Shown(ClubLoginScene.LoginPanel));
    }

    /// <summary>
    /// The accepted rows show that a domain needs no dot and that a quoted part before the @ may
    /// hold a space. The refused rows cover doubled dots, a dot or hyphen right before the @, a
    /// domain starting with a digit, an upper-case letter on either side, and a missing @.
    /// </summary>
    [Theory]
    [InlineData("player.one@club.example", true)]
    [InlineData("a@abcd", true)]
    [InlineData("\"odd name\"@club.example", true)]
    [InlineData("pl..ayer@club.example", false)]
    [InlineData("player.@club.example", false)]
    [InlineData("player-@club.example", false)]
    [InlineData("Player@club.example", false)]
    [InlineData("player@1club.example", false)]
    [InlineData("player@club.Example", false)]
    [InlineData("player", false)]
    public void TheAddressRule_TakesLowerCaseAddressesOnly(string address, bool valid) =>
        Assert.Equal(valid, ForgotPassword_club.IsValidEmail(address));

    [Fact]
    public void ACraftedAddress_ThatRunsTheResetRuleOutOfTime_IsToldInvalid_AndNothingIsPosted()
    {
        // The text is 123 characters long: "a@", sixty times "a-", and a final "!" that spoils the
        // match only at the very end.
        var crafted = "a@" + string.Concat(Enumerable.Repeat("a-", 60)) + "!";
        Assert.False(ForgotPassword_club.IsValidEmail(crafted));

        Open();
        Host.Click(ClubLoginScene.OpenForgot);
        Host.Type(ClubLoginScene.EmailInput, crafted);
        Host.Click(ClubLoginScene.ForgotSend);
        Settle();

        Assert.Equal(ForgotPassword_club.BadEmailText, Toast);
        Assert.True(Shown(ClubLoginScene.ForgotPanel));
        Assert.Empty(Sandbox.BackOffice.CallsOf(ClubLoginWire.PasswordResetMethod));
        // A timeout and a plain mismatch both give false and the same toast; this log line is what
        // tells them apart.
        Assert.Contains(Logs.Lines, l => l.Message.Contains("ran out of time", StringComparison.Ordinal));
    }

    /// <summary>
    /// Quotes and line feeds go first, then the first remaining character. So "xyz" in quotes
    /// becomes xyz and then yz, while in the second row the leading space is the character lost and
    /// 0123abcd stays whole. An empty reply must not fail on the missing first character.
    /// </summary>
    [Theory]
    [InlineData("\"xyz\"\n", "yz")]
    [InlineData(" \"0123abcd\"\n", "0123abcd")]
    [InlineData("", "")]
    public void TheOlderEncryptionReply_LosesQuotesLineFeedsAndItsFirstCharacter(string reply, string form) =>
        Assert.Equal(form, LoginServerBackup.StoredForm(reply));

    [Fact]
    public void TheOlderEncryption_IsPostedToTheDiscoveredAddressAsGiven()
    {
        Assert.StartsWith("http://", Sandbox.BackOfficeUrl);
        Assert.Equal(Sandbox.BackOfficeUrl + "/teenpatti_web/index.php/Web_service/passwordency", LoginServerBackup.passEncrypt);
    }

    [Theory]
    // password, reaches the lobby
    [InlineData(MemberPassword, true)]
    [InlineData("wrongpass1", false)]
    public void TheOlderLogin_LogsInWithTheOlderEncryptionsForm(string password, bool lobby)
    {
        var root = Client.UI.Kit.Kit.Canvas("Canvas");
        var node = new Engine.Core.Node("OlderLogin", root);
        // The node stays inactive until its fields and the loader are set, so that the component
        // does not start with them unassigned.
        node.SetActive(false);
        var older = node.AddComponent<LoginServerBackup>();
        older.userName = Client.UI.Kit.Kit.Input(root, "OlderUser", "User name", new System.Numerics.Vector2(400, 56), new System.Numerics.Vector2(0, 80));
        older.password = Client.UI.Kit.Kit.Input(root, "OlderPassword", "Password", new System.Numerics.Vector2(400, 56), new System.Numerics.Vector2(0, 0));
        older.Loader = Client.UI.Kit.Kit.Fill(root, "OlderLoader");
        older.Loader.SetActive(false);
        Client.UI.Kit.Kit.Button(root, "OlderLoginButton", "Log in", new System.Numerics.Vector2(200, 56), new System.Numerics.Vector2(0, -80), Client.UI.Kit.ButtonStyle.Primary, older.OnLoginButtonClick);
        node.SetActive(true);
        // The button may be pressed only after the older zone's login is through, since the login
        // request travels over that connection.
        Pump(() => SFS_club.currentZone == ClubLoginWire.OlderLoginZone, "the older zone's login");

        Host.Type("OlderUser", Member);
        Host.Type("OlderPassword", password);
        Host.Click("OlderLoginButton");
        WaitRequest(ClubLoginWire.Login);
        if (lobby) Pump(() => LobbyLoads == 1, "the club lobby");
        else Pump(() => !older.Loader.ActiveSelf && Recorder.Replies.Any(r => r.Command == ClubLoginWire.Login), "the refusal");

        Assert.Equal(PasswordForm.Of(password), LastRequest(ClubLoginWire.Login).GetUtfString("password"));
        Assert.Equal(Member, LastRequest(ClubLoginWire.Login).GetUtfString("userName"));
        Assert.Equal(lobby ? Sandbox.Accounts.Find(Member)!.UserId : 0, LoginServerBackup.userId);
        Assert.Equal(lobby ? 1 : 0, LobbyLoads);
    }

    /// <summary>
    /// The two steps fall on either side of the two-second mark, at 1.9 and 2.1 seconds, so both an
    /// early and a late write of the key fail.
    /// </summary>
    [Fact]
    public void TheSplashComponent_PointsTheLoaderAtTheLoginBundleAfterTwoSeconds()
    {
        new Engine.Core.Node("Splash").AddComponent<SplashServer>();
        Host.Step(1.9);
        Assert.False(Engine.Storage.Prefs.HasKey("GameKey"));
        Host.Step(0.2);
        Assert.Equal("login", Engine.Storage.Prefs.GetString("GameKey"));
    }
}
