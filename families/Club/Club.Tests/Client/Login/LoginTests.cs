/*
 * Walks the club login screen through its form, its remembered login, the duplicate-login
 * question, maintenance, guest logins and automatic logins against the sandbox servers. A test
 * prepares stored settings, server rules or a scripted reply first, then calls Open, acts through
 * clicks and typing, and pumps until a node, a toast or a recorded request shows the outcome.
 * Results are read from scene nodes, from static state such as MyInfo_club and LoginServer_club,
 * from Prefs and ProtectedStore, and from the sandbox's records. The lobby here only counts its
 * loads, so LobbyLoads marks the end of a successful login.
 */
using Engine.Hosting;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Engine.Storage;
using Platform.GameServer;
using Platform.Security;
using Sandbox.BackOffice;
using TestSupport;

namespace Client.Tests.Games.Club.Login;

/// <summary>The club login form: its rules, the remember-me, the "Login" request and the way to the lobby.</summary>
public sealed class LoginTests : ClubLoginTest
{
    /// <summary>
    /// The cases sit on the edges of the length rules: a name of 3 characters is marked and one of
    /// 4 is not, while passwords of 5 and of 17 characters are marked and one of 6 is not. Empty
    /// fields bring a toast; a wrong length brings only the mark.
    /// </summary>
    [Theory]
    // user, password, toast, user mark, password mark
    [InlineData("", "", "Please type in Input Fields", true, true)]
    [InlineData("", "abc123", "Please enter username!", true, false)]
    [InlineData("abcd", "", "Please enter password!", false, true)]
    [InlineData("abc", "abc123", "", true, false)]
    [InlineData("abcd", "abc12", "", false, true)]
    [InlineData("abcd", "abcdefgh12345678x", "", false, true)]
    [InlineData("ab", "abc", "", true, true)]
    public void ASubmitThatBreaksARule_MarksItsFieldsAndSendsNothing(string user, string password, string toast, bool userMark, bool passwordMark)
    {
        Open();
        LogIn(user, password);
        // Gives a request sent by mistake the time to arrive, so that the zero count below means
        // something.
        Settle();

        Assert.Equal((userMark, passwordMark), (Shown(ClubLoginScene.UserMark), Shown(ClubLoginScene.PasswordMark)));
        Assert.Equal(toast, Toast);
        Assert.False(Shown(ClubLoginScene.Overlay));
        // The password is encrypted by a back office call before the login request goes out, so no
        // call here shows that the submit stopped at its very first step.
        Assert.Equal(0, CallsOf(ClubLoginWire.EncryptionMethod));
    }

    /// <summary>
    /// Both pairs have allowed lengths (8 and 11 characters, 8 and 6) but match no account the test
    /// set up, so it is the server that refuses them and not the form.
    /// </summary>
    [Theory]
    // a password of letters only, and a name with a blank, pass the count of characters and are sent
    [InlineData("clubber1", "lettersonly")]
    [InlineData("club ber", "abc123")]
    public void TheSubmitCountsCharactersOnly_SoTheFormIsSentAndTheRefusalToasted(string user, string password)
    {
        Open();
        LogIn(user, password);
        WaitRequest(ClubLoginWire.Login);
        // The request is recorded before its answer has reached the screen, so the toast needs a
        // wait of its own.
        Pump(() => Toast == "Invalid username or password.", "the refusal");

        Assert.Equal(1, CallsOf(ClubLoginWire.EncryptionMethod));
        Assert.Equal(user, LastRequest(ClubLoginWire.Login).GetUtfString(ClubLoginWire.Username));
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, LobbyLoads);
    }

    /// <summary>
    /// The live rule asks for more than the submit's count of characters. A mark set by a submit
    /// stays while the user types and goes only once the field's text meets the stricter rule.
    /// </summary>
    [Fact]
    public void TheLiveRule_HidesAMarkOnlyWhenTheFieldKeepsItsRule()
    {
        Open();
        LogIn("ab", "abc");
        Assert.True(Shown(ClubLoginScene.UserMark));

        // Typing adds to the field, which now holds "ab c": 4 characters, enough for the submit,
        // yet the blank keeps the mark up.
        Host.Type(ClubLoginScene.UserInput, " c");
        Assert.True(Shown(ClubLoginScene.UserMark));
        // The password becomes "abcdefgh", long enough but letters only, so its mark stays; the
        // "1" typed next supplies the digit and the mark goes.
        Host.Type(ClubLoginScene.PasswordInput, "defgh");
        Assert.True(Shown(ClubLoginScene.PasswordMark));
        Host.Type(ClubLoginScene.PasswordInput, "1");
        Assert.False(Shown(ClubLoginScene.PasswordMark));
    }

    [Fact]
    public void AGoodLogin_SendsTheEncryptedFormWithEmptyPlace_AndOpensTheLobbyFromItsZone()
    {
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => LobbyLoads == 1, "the club lobby");

        var sent = LastRequest(ClubLoginWire.Login);
        // The comparison covers the order of the keys as well as their names, so adding, dropping
        // or moving a field of the login form fails here.
        Assert.Equal(["username", "password", "ip_address", "device_id", "device_type", "latitude", "longitude", "city", "state", "client_id"], sent.GetKeys());
        // The 8 characters typed leave as a form of 64, which is what the server receives in place
        // of the password.
        Assert.Equal(64, sent.GetUtfString("password")!.Length);
        Assert.NotEqual(MemberPassword, sent.GetUtfString("password"));
        // No location has been set up in this test, so the place fields go out empty instead of
        // being left out.
        Assert.Equal(("0.0.0.0", "", ""), (sent.GetUtfString("ip_address"), sent.GetUtfString("city"), sent.GetUtfString("state")));
        Assert.Equal(32, sent.GetUtfString("device_id")!.Length);
        Assert.Equal("Android", sent.GetUtfString("device_type"));
        // Reaching the lobby also means having changed zone: the club connection must stand in the
        // lobby's zone by the time the scene loads.
        Assert.Equal(ClubCommands.LobbyZone, SFS_club.currentZone);
        var id = Sandbox.Accounts.Find(Member)!.UserId;
        Assert.Equal(("clubber1", id, "ID : " + id), (MyInfo_club.My_UserName, MyInfo_club.My_UserID, MyInfo_club.My_ID));
        // The login fills the shell's player info as well as the club's own, and both must name
        // the same player.
        Assert.Equal("clubber1", MyInfo.My_UserName);
        // The sink was added before the screen opened, so this covers every line logged during the
        // whole login.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(MemberPassword, StringComparison.Ordinal));
    }

    /// <summary>
    /// A ticked login is kept in two places: the name in Prefs and the encrypted password in
    /// ProtectedStore. Without the tick both stay empty, although the login itself succeeds just
    /// the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RememberMe_KeepsOnlyTheEncryptedForm_AndOnlyWhenTicked(bool ticked)
    {
        Open();
        if (ticked) Host.Click(ClubLoginScene.RememberButton);
        Assert.Equal(ticked, Shown(ClubLoginScene.RememberTick));
        LogIn(Member, MemberPassword);
        Pump(() => LobbyLoads == 1, "the club lobby");

        var form = LastRequest(ClubLoginWire.Login).GetUtfString("password");
        Assert.Equal(ticked ? Member : "", Prefs.GetString("username"));
        Assert.Equal(ticked ? form : "", ProtectedStore.GetString(ClubRememberMe.PasswordKey));
        Assert.False(Prefs.HasKey("password"));
        // Searches the whole settings file, so the typed password would be found under whatever
        // key it had been written.
        Assert.DoesNotContain(MemberPassword, File.ReadAllText(Prefs.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Unticking_RemovesTheRememberedLogin_AndTheNextLoginKeepsNothing()
    {
        Open();
        Host.Click(ClubLoginScene.RememberButton);
        LogIn(Member, MemberPassword);
        Pump(() => LobbyLoads == 1, "the club lobby");
        Assert.True(ProtectedStore.HasKey(ClubRememberMe.PasswordKey));

        // Opening the scene again stands for the player's return to the login; what was remembered
        // is read back from the stores.
        Open();
        Assert.Equal(Member, Host.Get(ClubLoginScene.UserInput).GetComponent<Engine.UI.InputField>()!.Value);
        // The screen came up ticked because a login is remembered, so this click unticks. The
        // stored name and password must go at once, without waiting for the next login.
        Host.Click(ClubLoginScene.RememberButton);
        Assert.False(Shown(ClubLoginScene.RememberTick));
        Assert.False(ProtectedStore.HasKey(ClubRememberMe.PasswordKey));
        Assert.False(Prefs.HasKey("username"));
        // The kept form is gone, so the password has to be typed again; the name is still in its
        // field and is not typed a second time.
        Host.Type(ClubLoginScene.PasswordInput, MemberPassword);
        Host.Click(ClubLoginScene.LoginButton);
        Pump(() => LobbyLoads == 2, "the club lobby again");
        Assert.False(ProtectedStore.HasKey(ClubRememberMe.PasswordKey));
    }

    /// <summary>
    /// The second login is made by the button alone. The kept form is sent as it is, since
    /// encrypting it again would give the server something other than the password's form.
    /// </summary>
    [Fact]
    public void ARememberedLogin_LogsInWithTheKeptFormWithoutTypingThePassword()
    {
        Open();
        Host.Click(ClubLoginScene.RememberButton);
        LogIn(Member, MemberPassword);
        Pump(() => LobbyLoads == 1, "the club lobby");

        Open();
        Host.Click(ClubLoginScene.LoginButton);
        Pump(() => LobbyLoads == 2, "the club lobby again");
        // Two logins but one encryption call: only the first had a typed password to encrypt.
        Assert.Equal(1, CallsOf(ClubLoginWire.EncryptionMethod));
        Assert.Equal(2, Recorder.CountOf(ClubLoginWire.Login));
    }

    [Fact]
    public void YesToTheDuplicateQuestion_EndsTheOtherLogin_AndEntersTheLobbyThroughItsZone()
    {
        // Has to be set before the login, as it makes the sandbox answer with the duplicate-login
        // question instead of letting the player in.
        Rules.LoggedInElsewhere[Member] = true;
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => Shown(ClubLoginScene.MultiLoginPopup), "the duplicate-login question");
        Assert.Equal(0, LobbyLoads);
        // The question waits for the player, so the busy overlay must not lie over its buttons.
        Assert.False(Shown(ClubLoginScene.Overlay));

        Host.Click(ClubLoginScene.MultiLoginYes);
        Pump(() => LobbyLoads == 1, "the club lobby");

        // Yes sends one request to end the other login. The sandbox then drops its entry for the
        // name, which the last assertion checks, and the player goes on to the lobby's zone
        // without pressing login again.
        Assert.Equal(1, Recorder.CountOf(ClubLoginWire.DisconnectUser));
        Assert.Equal(ClubCommands.LobbyZone, SFS_club.currentZone);
        Assert.False(Rules.LoggedInElsewhere.ContainsKey(Member));
    }

    /// <summary>
    /// The button and the Escape key must lead to the same end: popup closed, nothing sent and the
    /// form free for another try.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoToTheDuplicateQuestion_ByItsButtonOrEscape_StaysOnTheUsableLoginScreen(bool escape)
    {
        Rules.LoggedInElsewhere[Member] = true;
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => Shown(ClubLoginScene.MultiLoginPopup), "the duplicate-login question");

        if (escape) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(ClubLoginScene.MultiLoginNo);
        // Leaves time for a disconnect request to show up in the records before it is asserted
        // that none was sent.
        Settle();
        Assert.False(Shown(ClubLoginScene.MultiLoginPopup));
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, LobbyLoads);
        Assert.Equal(0, Recorder.CountOf(ClubLoginWire.DisconnectUser));
    }

    [Fact]
    public void ALoginUnderMaintenance_ShowsTheMaintenancePanel_AndStays()
    {
        // The flag sits on the account, so the right password still brings the maintenance panel
        // in place of the lobby.
        Sandbox.Accounts.Find(Member)!.UnderMaintenance = true;
        Open();
        LogIn(Member, MemberPassword);
        Pump(() => Shown(ClubLoginScene.MaintenancePanel), "the maintenance panel");

        Assert.Equal("The club is under maintenance.", Host.TextOf(ClubLoginScene.MaintenanceMessage));
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, LobbyLoads);
        Host.Click(ClubLoginScene.MaintenanceOk);
        Assert.False(Shown(ClubLoginScene.MaintenancePanel));
    }

    /// <summary>
    /// Two ways a reply can fail: its content has the wrong type, or another subscriber throws
    /// while handling it. Neither may leave the screen stuck under its overlay.
    /// </summary>
    [Theory]
    [InlineData("a refusal whose message is no text")]
    [InlineData("a listener heard before the screen that fails on every reply")]
    public void AReplyThatCannotBeRead_IsLogged_AndTheScreenStillAnswers(string bad)
    {
        static void Faulty(string cmd, ParamObject p) => throw new InvalidOperationException("a listener that cannot read " + cmd);
        bool faulty = bad.StartsWith("a listener", StringComparison.Ordinal);
        // Subscribed before the screen opens, so it runs ahead of the screen's own handler. Its
        // exception must not keep the reply from the handlers after it.
        if (faulty) SFS_club.ExtensionResponseReceived += Faulty;
        try
        {
            Open();
            // The message is an object where text is expected. Only the first login gets this
            // reply, so the second press is answered by the sandbox's own rules.
            if (!faulty)
                Scenario.AnswerWith(ClubLoginWire.Login, new ParamObject().PutBool(ClubLobbyKeys.DbResult, false)
                    .PutObject(ClubLobbyKeys.Message, new ParamObject()), times: 1);
            LogIn(Member, MemberPassword);
            if (!faulty)
            {
                // The wait on the login ends with a word, and the next press is answered as any other.
                WaitOverlayDown("the overlay of the unreadable reply");
                Assert.Equal(LoginServer_club.BadReplyText, Toast);
                Assert.Contains(Logs.Lines, l => l.Level >= CommandLog.FailedLevel && l.Message.Contains($"\"{ClubLoginWire.Login}\" could not be handled", StringComparison.Ordinal));
                Assert.Equal(0, LobbyLoads);
                Host.Click(ClubLoginScene.LoginButton);
            }
            // Both cases end here: the faulty listener's with the first login, the unreadable
            // reply's with the second, hence the request counts of 1 and 2 below.
            Pump(() => LobbyLoads == 1, "the club lobby");

            Assert.False(Shown(ClubLoginScene.Overlay));
            Assert.Equal(Member, MyInfo_club.My_UserName);
            Assert.Equal(faulty ? 1 : 2, Recorder.CountOf(ClubLoginWire.Login));
            if (faulty) Assert.Contains(Logs.Lines, l => l.Level >= CommandLog.FailedLevel && l.Message.Contains("a listener that cannot read " + ClubLoginWire.Login, StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and outlives this test, so the listener is removed even when an
            // assertion fails; otherwise it would go on throwing in later tests.
            SFS_club.ExtensionResponseReceived -= Faulty;
        }
    }

    [Fact]
    public void TheShownScreen_UsesTheLoginToastTemplate()
    {
        // Starts from another scene's name, so the value asserted below can only have been set by
        // the login screen itself.
        MyInfo_club.currentScene = "Lobby_club";
        Open();
        LogIn("", "");

        Assert.Equal("Login", MyInfo_club.currentScene);
        var toasts = Host.Get(ClubLoginScene.ToastNode + "s");
        // Looks for an active child carrying the text, which proves that the toast is really on
        // screen and not merely noted as the last message.
        Assert.Contains(toasts.Children, c => c.ActiveSelf && c.GetComponentInChildren<Engine.UI.Text>()?.Value == "Please type in Input Fields");
    }

    /// <summary>
    /// Picture numbers count from 1 and list positions from 0, so number 7 takes position 6. Number
    /// 0 means that no picture is chosen yet: nothing is taken, the position is -1 and the popup
    /// asks for one.
    /// </summary>
    [Theory]
    // "userAvtar", stored picture number, the built-in picture taken (its list position; -1 none), the picture popup opened
    [InlineData("7", 7, 6, false)]
    [InlineData("0", 0, -1, true)]
    public void AGuestReply_StoresThePictureNumber_AndTakesThePictureBeforeIt(string avatar, int stored, int picture, bool picks)
    {
        Scenario.AnswerWith(ClubCommands.SocialMediaLogin, new ParamObject().PutBool("loginStatus", true).PutUtfString("registerfrom", "guest")
            .PutUtfString("userAvtar", avatar).PutUtfString("userName", "Guest77").PutInt("userId", 77).PutBool("alreadyLoggedIn", false), times: 1);
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => MyInfo_club.My_UserName == "Guest77", "the guest reply");

        Assert.Equal(stored, Prefs.GetInt("ProfileImageNumber"));
        Assert.Equal(picture, LoginServer_club.profilePicture);
        Assert.Equal("guest", Prefs.GetString("loginMode"));
        Assert.Equal("0.0.0.0", LastRequest(ClubCommands.SocialMediaLogin).GetUtfString("ipAddress"));
        Assert.Equal(picks, Shown(ClubLoginScene.GuestPopup));
    }

    /// <summary>
    /// A first name is used only if it says something. A missing one, a blank one and one that
    /// repeats the user name, even in other letter case, all give "Guest".
    /// </summary>
    [Theory]
    // the reply's "firstName" (null: none), its "userName", what the picture popup calls the guest
    [InlineData("Asha's laptop", "guest_0f3c9a7d2b4e4c1f8a6d5e2b7c9f1a3d", "Asha's laptop")]
    [InlineData(null, "guest_0f3c9a7d2b4e4c1f8a6d5e2b7c9f1a3d", "Guest")]
    [InlineData("  ", "guest_0f3c9a7d2b4e4c1f8a6d5e2b7c9f1a3d", "Guest")]
    [InlineData("guest_0f3c9a7d2b4e4c1f8a6d5e2b7c9f1a3d", "GUEST_0F3C9A7D2B4E4C1F8A6D5E2B7C9F1A3D", "Guest")]
    public void TheGuestsPicturePopup_CallsTheGuestByItsFirstName_NeverByTheAccountsCode(string? firstName, string userName, string shown)
    {
        var reply = new ParamObject().PutBool("loginStatus", true).PutUtfString("registerfrom", "guest").PutUtfString("userAvtar", "0")
            .PutUtfString("userName", userName).PutInt("userId", 77).PutBool("alreadyLoggedIn", false);
        // With null the key is left out of the reply altogether, which is a different case from a
        // key holding only blanks.
        if (firstName != null) reply.PutUtfString("firstName", firstName);
        Scenario.AnswerWith(ClubCommands.SocialMediaLogin, reply, times: 1);
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => Shown(ClubLoginScene.GuestPopup), "the guest's picture popup");

        Assert.Equal(shown, Host.Get(ClubLoginScene.GuestName).GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Each refusal code is turned into the screen's own words. The two block codes share one text,
    /// and "server_busy" gets the general words about trying later.
    /// </summary>
    [Theory]
    [InlineData("user_account_deleted", "Your account is deleted ! contact admin .")]
    [InlineData("inactive_user", "Your account is inactive ! contact admin .")]
    [InlineData("not_register", "Your account is not register ! contact admin .")]
    [InlineData("email_block", "Your account is block ! contact admin .")]
    [InlineData("ip_block", "Your account is block ! contact admin .")]
    [InlineData("server_busy", "Some Problem ! Try later...")]
    public void ARefusedGuestLogin_TakesTheOverlayDown_AndSaysWhyInTheScreensWords(string message, string toast)
    {
        Scenario.AnswerWith(ClubCommands.SocialMediaLogin, new ParamObject().PutBool("loginStatus", false).PutUtfString("message", message), times: 1);
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => Toast.Length > 0, "the refusal's toast");

        Assert.Equal(toast, Toast);
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, LobbyLoads);
    }

    [Fact]
    public void AGuestLogin_GoesOnToTheLobby_AndLeavesNoOverlayUp()
    {
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => Shown(ClubLoginScene.GuestPopup), "the guest's picture popup");
        // Play is pressed without choosing a picture, which is allowed and leads on to the lobby.
        Host.Click(ClubLoginScene.GuestPlay);
        Pump(() => LobbyLoads == 1, "the club lobby");

        // A guest's account name is built from the device's identity, so the same device comes
        // back as the same guest.
        Assert.Equal("guest_" + ClubDeviceIdentity.DeviceId, MyInfo_club.My_UserName);
        Assert.Equal(ClubCommands.LobbyZone, SFS_club.currentZone);
        Assert.Equal("guest", LastRequest(ClubCommands.SocialMediaLogin).GetUtfString("registerfrom"));
    }

    [Fact]
    public void TheLoginPanel_OpensFromNothing_ToFullSize_OnGameTime()
    {
        Host.LoadScene(ClubLoginScene.Key);
        // A single frame starts the opening without finishing it, so the panel is caught while
        // still smaller than full size.
        Host.Frame();
        var panel = Host.Get(ClubLoginScene.LoginPanel);
        Assert.True(panel.Rect.LocalScale.X < 1f);

        Pump(() => Engine.Core.Component.FindFirst<Login_club>()!.IntroOver, "the opening's end");
        // An exact comparison: the opening has to end on a scale of one, not merely close to it.
        Assert.Equal(System.Numerics.Vector3.One, panel.Rect.LocalScale);
        Host.Click(ClubLoginScene.OpenRegister);
        Assert.True(Shown(ClubLoginScene.RegisterPanel));
    }

    /// <summary>
    /// Choosing picture 3 stores number 3 and takes list position 2. Choosing none falls back to
    /// the first picture, number 1 at position 0.
    /// </summary>
    [Theory]
    // picture clicked (0: none, the first is taken), stored picture number, the built-in picture taken
    [InlineData(3, 3, 2)]
    [InlineData(0, 1, 0)]
    public void AFirstGuestLogin_PicksItsPicture_ThenGoesOnToTheLobby(int clicked, int stored, int picture)
    {
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => Shown(ClubLoginScene.GuestPopup), "the guest's picture popup");
        Assert.False(Shown(ClubLoginScene.Overlay));
        // The popup calls the guest by the first name its profile shows, the device's name, never by the account's device code.
        var account = Sandbox.Accounts.Find("guest_" + ClubDeviceIdentity.DeviceId)!;
        Assert.Equal(Environment.MachineName, account.FirstName);
        Assert.Equal(account.FirstName, Host.Get(ClubLoginScene.GuestName).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(0, LobbyLoads);

        if (clicked > 0) Host.Click(ClubLoginScene.GuestAvatar + clicked);
        Host.Click(ClubLoginScene.GuestPlay);
        Pump(() => LobbyLoads == 1, "the club lobby");

        Assert.False(Shown(ClubLoginScene.GuestPopup));
        Assert.Equal(stored, Prefs.GetInt("ProfileImageNumber"));
        Assert.Equal(picture, LoginServer_club.profilePicture);
        // Play continues the login already made; choosing a picture must not send a second guest
        // login.
        Assert.Equal(1, Recorder.CountOf(ClubCommands.SocialMediaLogin));
    }

    [Fact]
    public void TheNoConnectionPopup_ComesWithTheGivenUpGuestLogin_AndItsRetryChecksTheNetwork()
    {
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        // A closed port makes the game server unreachable while the network itself still counts as
        // up, which is what leads to the popup.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        Pump(() => Shown(ClubLoginScene.RetryPopup), "the no-connection popup");
        Assert.Equal("Problem with server connectivity!!!", Toast);

        // With the network down, Retry hides the popup at once, and the failed check brings it
        // back a little later. That is why the first look is immediate and the second one pumps.
        network.Up(false);
        Host.Click(ClubLoginScene.RetryButton);
        Assert.False(Shown(ClubLoginScene.RetryPopup));
        Pump(() => Shown(ClubLoginScene.RetryPopup), "the popup again, the network down");

        network.Up(true);
        Host.Click(ClubLoginScene.RetryButton);
        // The popup is hidden by the click in either case, so the log line is what tells that the
        // check has succeeded and the popup will not come back.
        Pump(() => Logs.Contains("Club login: the network is reachable again"), "the network check");
        Assert.False(Shown(ClubLoginScene.RetryPopup));
    }

    [Fact]
    public void AGuestLoginWithTheServerDown_TriesSpacedAndBounded_ThenToastsWithTheOverlayDown()
    {
        // Set before the screen opens, so that each connection attempt of the guest login meets
        // the closed port.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        Open();
        Host.Click(ClubLoginScene.GuestButton);
        // The overlay is up straight after the click, before any further frame, and stays until
        // the attempts are given up.
        Assert.True(Shown(ClubLoginScene.Overlay));
        Pump(() => Toast == "Problem with server connectivity!!!", "the given-up toast");

        Assert.False(Shown(ClubLoginScene.Overlay));
        // The guest request needs a connection first; as none was made, nothing may have reached
        // the server.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.SocialMediaLogin));
    }

    /// <summary>
    /// An unknown mode and an empty one are both ignored: no connection is opened and no overlay
    /// raised, so the player is left with the plain login form.
    /// </summary>
    [Theory]
    [InlineData("twitter")]
    [InlineData("")]
    public void AnAutomaticLoginOfAnotherMode_DoesNothing(string mode)
    {
        Prefs.SetString("loginMode", mode);
        Open();
        Screen.AutoLogin();
        Settle();

        Assert.False(SFS_club.connectedToServer);
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, Recorder.CountOf(ClubCommands.SocialMediaLogin));
    }

    [Fact]
    public void WithTheLocationServiceOn_TheLoginSendsTheFixAndItsCityAndState()
    {
        // Location is set up before the screen opens, because the screen starts looking for it by
        // itself.
        Platform.Device.DeviceLocation.UseFix(new Platform.Device.LocationFix(26.5f, 75.25f), "test", initialisingPolls: 2);
        Platform.Device.ReverseGeocoder.BaseUrl = Sandbox.BackOfficeUrl;
        Platform.Device.ReverseGeocoder.Key = "test-geocoding-key";
        // Answers the address lookup from the sandbox: the level 2 area becomes the city and the
        // level 1 area the state.
        Sandbox.BackOffice.RegisterAt(Platform.Device.ReverseGeocoder.MethodPath, _ => BackOfficeReply.Text(
            """{"results":[{"address_components":[{"long_name":"Jaipur","types":["administrative_area_level_2"]},{"long_name":"Rajasthan","types":["administrative_area_level_1"]}]}]}""",
            contentType: "application/json"), BackOfficeAccess.Open);
        try
        {
            Open();
            // The city arrives after the screen has opened, and a login pressed too early could
            // leave without it.
            Pump(() => GetPlayerLocation_club.cityName == "Jaipur", "the city");
            LogIn(Member, MemberPassword);
            WaitRequest(ClubLoginWire.Login);

            var sent = LastRequest(ClubLoginWire.Login);
            Assert.Equal(("Jaipur", "Rajasthan"), (sent.GetUtfString("city"), sent.GetUtfString("state")));
            // Both coordinates are exact in binary, so they pass from float to double unchanged
            // and can be compared without a tolerance.
            Assert.Equal((26.5, 75.25), (sent.GetDouble("latitude"), sent.GetDouble("longitude")));
        }
        finally
        {
            // These settings are static and would reach into the tests that follow, so they are
            // put back even after a failure.
            Platform.Device.DeviceLocation.Reset();
            Platform.Device.ReverseGeocoder.BaseUrl = Platform.Device.ReverseGeocoder.Key = "";
        }
    }

    [Theory]
    // names the push carries, shown
    [InlineData(new[] { "asha", "clubber1" }, true)]
    [InlineData(new[] { "asha" }, false)]
    public void AMaintenancePush_ShowsThePanelOnlyForANamedPlayer(string[] names, bool shown)
    {
        Open();
        // A wrong password is enough here: the refused player stays connected to the game server
        // under this name, so a push can reach him while the login screen is still open.
        LogIn(Member, "wrongpass1");
        Pump(() => Toast == "Invalid username or password.", "the refusal");
        // The refused login has not filled in the name, and the names in the push are compared
        // with it.
        MyInfo_club.My_UserName = Member;

        Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Member)!, ClubCommands.MaintenanceStatus, new ParamObject()
            .PutUtfStringArray("maintenPlayerName", names).PutUtfString("startTime", "10:00").PutUtfString("endTime", "12:00").PutUtfString("message", "Back at noon."));
        // Sent after the push to the same player, this message marks the push as handled once it
        // arrives. Without it, a panel not shown could just mean a push still on its way.
        Assert.True(global::Sandbox.Families.Club.ClubLoginFamily.Of(Sandbox)!.SendMessage(Member, "Tables open at nine."));
        Pump(() => LoginServer_club.AdminMessage != null, "the admin message");

        Assert.Equal(shown, Shown(ClubLoginScene.MaintenancePanel));
        Assert.Equal("Tables open at nine.", LoginServer_club.AdminMessage!.GetUtfString("message"));
    }

    [Fact]
    public void WithoutANetwork_TheSubmitToastsAndTheOverlayGoesAfterThreeSeconds()
    {
        var network = Client.Net.Reconnect.SwitchableReachability.Install();
        // The network goes before the screen opens, so the submit finds it missing and never
        // reaches the encryption call.
        network.GoOffline();
        Open();
        LogIn(Member, MemberPassword);

        Assert.Equal("No internet connection. Please check your network.", Toast);
        Assert.True(Shown(ClubLoginScene.Overlay));
        Assert.Equal("Checking internet connectivity", Host.TextOf(ClubLoginScene.OverlayText));
        // The overlay still stands at 2.9 s and is gone at 3.1 s, which places its end at about
        // three seconds.
        Host.Step(2.9);
        Assert.True(Shown(ClubLoginScene.Overlay));
        Host.Step(0.2);
        Assert.False(Shown(ClubLoginScene.Overlay));
        Assert.Equal(0, CallsOf(ClubLoginWire.EncryptionMethod));
    }

    [Fact]
    public void TheEyeShowsAndHidesThePassword_AndTheClearButtonEmptiesTheName()
    {
        Open();
        Host.Type(ClubLoginScene.PasswordInput, "abc123");
        var field = Host.Get(ClubLoginScene.PasswordInput).GetComponent<Engine.UI.InputField>()!;
        Assert.True(field.IsMasked);
        Host.Click(ClubLoginScene.EyeButton);
        // The eye changes only how the field is drawn: unmasked, it shows the typed text itself.
        // Masked again, it shows one star for each of the six characters.
        Assert.Equal((false, "abc123"), (field.IsMasked, field.DisplayedText));
        Assert.True(Shown("EyeOpen"));
        Host.Click(ClubLoginScene.EyeButton);
        Assert.Equal("******", field.DisplayedText);

        Assert.False(Shown(ClubLoginScene.ClearButton));
        Host.Type(ClubLoginScene.UserInput, "clubber");
        // The clear button follows the field's content frame by frame, so a frame has to run after
        // typing or clearing before its visibility is checked.
        Host.Frame();
        Assert.True(Shown(ClubLoginScene.ClearButton));
        Host.Click(ClubLoginScene.ClearButton);
        Host.Frame();
        Assert.Equal("", Host.Get(ClubLoginScene.UserInput).GetComponent<Engine.UI.InputField>()!.Value);
        Assert.False(Shown(ClubLoginScene.ClearButton));
    }

    [Theory]
    // where the stored picture address points, the log line of a refused picture (none: the picture is taken)
    [InlineData("sample", "")]
    [InlineData("missing", "could not be fetched (HTTP 404")]
    [InlineData("not a picture", "is not a PNG or JPEG picture")]
    [InlineData("gif", "is not a PNG or JPEG picture")]
    [InlineData("too large", "1048576")]
    [InlineData("none", "no picture address is stored")]
    public void TheAutomaticSocialLogin_FetchesTheStoredPicture_OrKeepsTheDefaultAvatar(string where, string refusal)
    {
        Sandbox.BackOffice.RegisterAt("/club/social/gif.png", _ => BackOfficeReply.Text("GIF89a" + new string('x', 64), contentType: "image/gif"), BackOfficeAccess.Open);
        // 1,200,000 characters lie above the limit of 1,048,576 bytes that the refusal names. The
        // type given is a PNG's, so the size is what this case is about.
        Sandbox.BackOffice.RegisterAt("/club/social/large.png", _ => BackOfficeReply.Text(new string('x', 1_200_000), contentType: "image/png"), BackOfficeAccess.Open);
        var address = where switch
        {
            "sample" => global::Sandbox.Content.PictureRoutes.SampleUrl(Sandbox, 64, 48, "3366cc"),
            "missing" => Sandbox.BackOfficeUrl + "/pictures/nobody.png",
            "not a picture" => Sandbox.BackOfficeUrl + global::Sandbox.Content.PictureRoutes.BrokenPath,
            "gif" => Sandbox.BackOfficeUrl + "/club/social/gif.png",
            "too large" => Sandbox.BackOfficeUrl + "/club/social/large.png",
            _ => "",
        };
        // The "none" case leaves the setting unwritten, so the login finds no address at all.
        if (address.Length > 0) Prefs.SetString(ClubSocialPicture.AddressSetting, address);
        Prefs.SetString("loginMode", "facebook");
        Prefs.SetString("facebbokId", "10203040");
        Open();

        Screen.AutoLogin();
        // The picture is fetched before the login request goes out. Once the request is recorded,
        // the picture has been taken or refused, and the checks below need no further wait.
        WaitRequest(ClubCommands.SocialMediaLogin);

        Assert.Equal("10203040", LastRequest(ClubCommands.SocialMediaLogin).GetUtfString("userName"));
        if (refusal.Length == 0)
        {
            Assert.Equal((64, 48), (MyInfo_club.MyProfileImage!.Texture.Width, MyInfo_club.MyProfileImage.Texture.Height));
            return;
        }
        // A refused picture does not hold up the login: the request above was sent all the same,
        // no picture is set, and the log gives the reason.
        Assert.Null(MyInfo_club.MyProfileImage);
        Assert.True(Logs.Contains(refusal), refusal);
    }

    [Fact]
    public void ASocialPictureThatDoesNotArriveInTime_IsGivenUp_AndTheLoginGoesOn()
    {
        // The wait is cut to half a second while the route below takes ten, so the answer cannot
        // come in time and the test stays short.
        ClubSocialPicture.Timeout = 0.5f;
        Sandbox.BackOffice.RegisterAtAsync("/club/social/slow.png", async _ =>
        {
            await Task.Delay(TimeSpan.FromSeconds(10));
            return BackOfficeReply.Text("");
        }, BackOfficeAccess.Open);
        Prefs.SetString(ClubSocialPicture.AddressSetting, Sandbox.BackOfficeUrl + "/club/social/slow.png");
        Prefs.SetString("loginMode", "facebook");
        Open();

        Screen.AutoLogin();
        WaitRequest(ClubCommands.SocialMediaLogin);

        Assert.Null(MyInfo_club.MyProfileImage);
        Assert.True(Logs.Contains("no complete answer within"));
    }

    [Fact]
    public void ThePictureAddressOfASocialReply_IsKept_AndTheNextAutomaticLoginFetchesIt()
    {
        var picture = global::Sandbox.Content.PictureRoutes.SampleUrl(Sandbox, 40, 40, "cc6633");
        // Only the first social login gets this reply. It carries a token issued by the sandbox
        // for the real account, as the login goes on from it to the lobby.
        Scenario.AnswerWith(ClubCommands.SocialMediaLogin, new ParamObject().PutBool("loginStatus", true).PutUtfString("registerfrom", "facebook")
            .PutUtfString("userAvtar", picture).PutUtfString("userName", Member).PutInt("userId", Sandbox.Accounts.Find(Member)!.UserId).PutBool("alreadyLoggedIn", false)
            .PutUtfString("token", Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Member)!)), times: 1);
        Prefs.SetString("loginMode", "facebook");
        Open();
        Screen.AutoLogin();
        Pump(() => MyInfo_club.My_UserName == Member, "the social reply");
        // No address was stored when this login began, so it fetched nothing. The reply's address
        // is only written down for the next time.
        Assert.Null(MyInfo_club.MyProfileImage);
        Assert.Equal(picture, Prefs.GetString(ClubSocialPicture.AddressSetting));
        Pump(() => LobbyLoads == 1, "the club lobby");

        Open();
        Screen.AutoLogin();
        // The first login's request is still in the records, so the second one is waited for by a
        // count of two.
        WaitRequest(ClubCommands.SocialMediaLogin, 2);

        // The sample was asked for at 40 by 40, so this width shows that the picture came from the
        // address kept by the first login.
        Assert.Equal(40, MyInfo_club.MyProfileImage!.Texture.Width);
    }
}
