/*
 * Drives the newer rummy canvas through its screens on the sandbox server and checks what the
 * player sees against what the server recorded. A typical test opens the canvas with the base
 * class's helpers, types and clicks by node name, waits for a screen, popup or toast, then reads
 * `Recorder`, `Sandbox.Accounts` or `SFS`. Failures are staged through `Scenario` or
 * `Sandbox.BackOffice`, which have to be set before the click or scene load they are meant to
 * affect, and `Scenario.Reset` has to come before the retry that should succeed. `WaitIdle`
 * separates the steps, because the busy overlay covers the buttons while a request is pending.
 */
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Shell.Splash;
using Client.Tests.Net.Integration;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Accounts;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The newer edition's road: splash, sign-up, login and lobby over the sandbox, and what none of it may leak.</summary>
public sealed class StandaloneRoadTests : StandaloneTest
{
    /// <summary>
    /// Follows the two progress values of the splash: `loadingCompletedPercent` is the mark reached
    /// by the finished checks, and `loadingBarFilled` is the drawn bar, which may trail that mark
    /// but not pass it. At mark 25 the bar is at most 25, at 50 at most 50, and it has to stand at
    /// exactly 100 once the sign-up shows.
    /// </summary>
    [Fact]
    public void TheSplash_LogsInAsAGuest_AndTheBarFillsBeforeTheSignUpShows()
    {
        Host.LoadScene(StandaloneCanvasScene.Name);
        Wait(() => Splash_Screen.instance is { loadingCompletedPercent: 25 }, "the splash waits at 25");
        var splash = Splash_Screen.instance!;
        Assert.True(splash.loadingBarFilled <= 25);
        Wait(() => splash.loadingCompletedPercent >= 50, "the page check passed");
        Assert.True(splash.loadingBarFilled <= 50);
        WaitShown(StandaloneCanvasScene.SignupNode);
        Assert.Equal(100, splash.loadingBarFilled);
        Assert.Equal(Splash_Screen.Connected, Host.TextOf(StandaloneCanvasScene.SplashStatus));
        // Exactly one login to the login zone may have been recorded, so a splash that logged its
        // guest in twice would fail here even with both accepted.
        var guest = Assert.Single(Recorder.Logins, l => l.Zone == RummyStandaloneCommands.LoginZone);
        Assert.True(guest.Accepted);
        Assert.StartsWith("Guest#", guest.UserName);
    }

    [Fact]
    public void WithoutInternet_TheSplashRetriesEverySevenSeconds()
    {
        // Replaces the working address set by the base constructor, and does so before the scene
        // loads, so that the splash's first check already meets a closed port.
        InternetProbe.UrlOverride = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        Host.LoadScene(StandaloneCanvasScene.Name);
        Wait(() => Splash_Screen.instance?.Status == Splash_Screen.Connecting && Splash_Screen.instance.loadingCompletedPercent == 25, "the first check");
        var splash = Splash_Screen.instance!;
        Wait(() => splash.Status == Splash_Screen.FailedToConnect, "the first failure");
        // The steps after the failure add up: 1.05 s brings the retry text, 4.8 s more makes 5.85
        // s with that text still standing, and the last 0.3 s makes 6.15 s, after which the
        // sign-up is awaited. Changing one step shifts the moments the later ones test.
        Host.Step(1.05);
        Assert.Equal(Splash_Screen.RetryingIn5, splash.Status);
        // The network comes back during the countdown, so the text asserted after the next step
        // shows that the splash sits out its wait instead of noticing at once.
        InternetProbe.UrlOverride = Sandbox.BackOfficeUrl;
        Host.Step(4.8);
        Assert.Equal(Splash_Screen.RetryingIn5, splash.Status);
        Host.Step(0.3);
        WaitShown(StandaloneCanvasScene.SignupNode);
        Assert.True(splash.loadingBarFilled >= 100);
    }

    [Fact]
    public void ARefusedGuestLogin_SaysSuperBusy_ThenRetrying_AndGetsThrough()
    {
        Scenario.RefuseLogin("", "closed");
        Host.LoadScene(StandaloneCanvasScene.Name);
        Wait(() => Splash_Screen.instance?.Status == Splash_Screen.SuperBusy, "the busy text");
        // The refusal is lifted before the clock moves on, so the login made after the 5.2 s pause
        // is accepted.
        Scenario.Reset();
        Host.Step(5.2);
        // Either text will do: the retry can already have connected by the time the condition is
        // looked at.
        Wait(() => Splash_Screen.instance?.Status is Splash_Screen.Retrying or Splash_Screen.Connected, "the retry");
        WaitShown(StandaloneCanvasScene.SignupNode);
    }

    /// <summary>
    /// Covers a plain login from both ends, then looks for the password, typed and encoded, in the
    /// places where text leaves the client.
    /// </summary>
    [Fact]
    public void ALogin_SendsTheEncodedPassword_MovesToTheLobbyZone_AndShowsTheBalance_WithNoSecretInAnyLog()
    {
        // The sink is added before the login so that it hears the whole exchange, and removed in
        // the `finally` because `Log` is static and would otherwise keep it after this test.
        var lines = new Lines();
        Log.AddSink(lines);
        try
        {
            LogIn();
            // The base class gives the player a balance of 2500.5; the lobby shows it with a
            // thousands separator and no padding zero.
            Assert.Equal("2,500.5", Host.TextOf(StandaloneCanvasScene.LobbyMoney));
            var login = Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.Login));
            Assert.Equal(PasswordForm.Of(Password), login.Params.GetUtfString(RummyStandaloneKeys.Password));
            Assert.Equal("Desktop", login.Params.GetUtfString(RummyStandaloneKeys.DeviceType));
            Assert.Null(login.Room);
            Assert.Contains(Recorder.Logins, l => l.Zone == RummyStandaloneCommands.LobbyZone && l.UserName == Name && l.Accepted);
            Assert.False(UserStatics.isGuest);
            Assert.Equal(RummyStandaloneCommands.LobbyZone, SFS.currentZone);

            // Every road a text takes out: log lines, exception reports and the scrubber that guards them.
            ExceptionLogs_Send_Report("login " + PasswordForm.Of(Password));
            // The encoded password was just put into a report on purpose. The helper has waited
            // for a report to arrive, so the check on the reports below does not pass merely
            // because there are none.
            Assert.False(lines.Contain(Password));
            Assert.False(lines.Contain(PasswordForm.Of(Password)));
            Assert.DoesNotContain(Sandbox.State.ExceptionReports, r => r.Values.Any(v => v.Contains(PasswordForm.Of(Password), StringComparison.Ordinal)));
            Assert.DoesNotContain(PasswordForm.Of(Password), Client.Net.Web.SecretScrubber.Scrub("x " + PasswordForm.Of(Password)), StringComparison.Ordinal);
        }
        finally { Log.RemoveSink(lines); }
    }

    /// <summary>
    /// Sends a report by the client's own sender and returns once the sandbox holds at least one,
    /// since the sending finishes later than the call.
    /// </summary>
    private void ExceptionLogs_Send_Report(string text)
    {
        Client.Net.Web.ExceptionLogs_Send.SendException_Common("Rummy", "", "", "Desktop", "", text);
        Wait(() => !Sandbox.State.ExceptionReports.IsEmpty, "the report");
    }

    [Fact]
    public void RememberMeOff_ForgetsBoth_AndASecondTapWhileBusy_StartsNothing()
    {
        OpenToLogin();
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        // The toggle has to be off before the tap, as the login that follows decides whether name
        // and password are kept.
        Host.Get("RsLoginRemember").GetComponent<Engine.UI.Toggle>()!.IsOn = false;
        Host.Click("RsLoginButton");
        // The overlay covers the button meanwhile: a second tap cannot reach it.
        Assert.Throws<InvalidOperationException>(() => Host.Click("RsLoginButton"));
        WaitShown(StandaloneCanvasScene.LobbyNode);
        WaitIdle();
        Assert.Single(Recorder.RequestsOf(RummyStandaloneCommands.Login));
        Assert.Equal(("", ""), RememberedLogin.Load());
    }

    /// <summary>
    /// `Load` does more than read: finding a password in the plain preferences, it returns it,
    /// stores it under the same key in the protected store and deletes the plain entry. The pair is
    /// therefore read first and both stores are checked afterwards.
    /// </summary>
    [Fact]
    public void APlainRememberedPassword_MovesToTheProtectedStore()
    {
        Engine.Storage.Prefs.SetString(RememberedLogin.savedUNKey, Name);
        Engine.Storage.Prefs.SetString(RememberedLogin.savedPWKey, Password);
        Assert.Equal((Name, Password), RememberedLogin.Load());
        Assert.False(Engine.Storage.Prefs.HasKey(RememberedLogin.savedPWKey));
        Assert.Equal(Password, Platform.Security.ProtectedStore.GetString(RememberedLogin.savedPWKey));
    }

    [Fact]
    public void AWrongPassword_ShowsTheServersWordsAsASentence()
    {
        OpenToLogin();
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", "Wrong123");
        Host.Click("RsLoginButton");
        Wait(() => PopupTitle == Login_Screen.LoginFailed, "the failure popup");
        Assert.Equal("Invalid username or password", PopupMessage);
        WaitIdle();
        Assert.True(Host.IsActive(StandaloneCanvasScene.LoginNode));
    }

    /// <summary>
    /// The first "Login" is answered by the scenario and the second by the sandbox itself, because
    /// the staged answer is good for one time only. Name and password are typed once, so the second
    /// tap also shows that the fields keep their text after a failure.
    /// </summary>
    [Fact]
    public void ALobbyZoneThatRefusesThePlayer_SaysSo_AndTheNextTapLogsIn()
    {
        OpenToLogin();
        // A "Login" answered without the password check leaves the name unproven, so the lobby zone refuses it.
        Scenario.AnswerWith(RummyStandaloneCommands.Login, new ParamObject().PutBool(RummyStandaloneKeys.LoginStatus, true)
            .PutInt(RummyStandaloneKeys.UserId, Sandbox.Accounts.Find(Name)!.UserId).PutDouble(RummyStandaloneKeys.VirtualMoney, 10), times: 1);
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        Host.Click("RsLoginButton");
        Wait(() => PopupTitle == Login_Screen.LoginFailed, "the refused lobby login");
        Assert.Contains(Recorder.Logins, l => l.Zone == RummyStandaloneCommands.LobbyZone && !l.Accepted);
        WaitIdle();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click("RsLoginButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == Name, "the lobby shows the player");
        // Both taps count: the one with the staged answer and the one that got in.
        Assert.Equal(2, Recorder.CountOf(RummyStandaloneCommands.Login));
    }

    [Fact]
    public void ALobbyZoneThatNeverAnswersTheLogin_SaysSo_TakesTheBusyOverlayDown_AndTheNextTapLogsIn()
    {
        OpenToLogin();
        Scenario.IgnoreLogin(Name);
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        Host.Click("RsLoginButton");
        // The frames move the clock on past the login's wait.
        Wait(() => PopupTitle == Login_Screen.LoginFailed, "the unanswered lobby login said");
        Assert.Equal("The server did not answer the login", PopupMessage);
        Assert.True(Host.IsActive(StandaloneCanvasScene.LoginNode));
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);

        // The guest login made again behind it goes under the same name and is not answered either: it is said too.
        Wait(() => PopupTitle == "Error", "the unanswered guest login said");
        Assert.Equal("The server did not answer the login", PopupMessage);
        WaitIdle();
        // Logins are answered again before the popup is closed, so that one started by closing it
        // does not go unanswered too.
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        WaitIdle();
        Host.Click("RsLoginButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == Name, "the lobby shows the player");
    }

    [Theory]
    // the e-mail typed, the popup's title and words ("" for none: a toast instead)
    [InlineData("rum@example.org", "Success!", Login_Screen.ForgotSent)]
    [InlineData("nobody@example.org", "Error!", Login_Screen.ForgotRefused)]
    [InlineData("rum.example.org", "", "")]
    public void AForgottenPassword_IsAskedForByItsEMail_AndTheAnswerIsSaidInWords(string email, string title, string words)
    {
        // The account gets the address of the first row. The second row's address belongs to no
        // account here, and the third has no "@" and is turned down with a toast.
        Sandbox.Accounts.Find(Name)!.Email = "rum@example.org";
        OpenToLogin();
        Host.Type("RsForgotEmail", email);
        Host.Click("RsForgotSubmit");
        if (title.Length == 0)
        {
            Wait(() => Host.IsActive("GeneralToastHolder") && Host.TextOf("GeneralToastText") == Login_Screen.EnterValidEmail, "the toast");
            // Half a second more gives a late popup the chance to show before its absence is
            // asserted.
            Host.Step(0.5);
            Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.PopupBox));
            return;
        }
        Wait(() => PopupTitle == title, "the answer");
        Assert.Equal(words, PopupMessage);
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.PopupBox));
        Assert.True(Host.IsActive(StandaloneCanvasScene.LoginNode));
    }

    /// <summary>
    /// The first request is held at the back office, which keeps it open for as long as the test
    /// needs to tap again.
    /// </summary>
    [Fact]
    public void ASecondSubmit_WhileTheNewPasswordRequestIsOnItsWay_AsksNoSecondTime()
    {
        const string method = global::Sandbox.Families.Rummy.RummyWebServices.ForgotPassword;
        Sandbox.Accounts.Find(Name)!.Email = "rum@example.org";
        OpenToLogin();
        Sandbox.BackOffice.Hold(method);
        Host.Type("RsForgotEmail", "rum@example.org");
        Host.Click("RsForgotSubmit");
        // Without this wait the second tap could come before the first request had arrived, and
        // the test would no longer be about a request under way.
        Wait(() => Sandbox.BackOffice.Holding(method) == 1, "the request on its way");
        Host.Click("RsForgotSubmit");
        Sandbox.BackOffice.Release(method);
        Wait(() => PopupTitle == "Success!", "the answer");
        // Lets anything the second tap may have started reach the back office before the calls are
        // counted.
        Settle();
        Assert.Single(Sandbox.BackOffice.CallsOf(method));

        // Once the answer has been shown, submitting works again: the same address, still in its
        // field, makes call number two.
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click("RsForgotSubmit");
        Wait(() => Sandbox.BackOffice.CallsOf(method).Count == 2, "the next request sent");
    }

    /// <summary>
    /// Both screens need the password encoded by the back office before they can send anything.
    /// Here that service answers with a page of HTML, so the login has to say so in a popup and the
    /// sign-up in a toast.
    /// </summary>
    [Theory]
    [InlineData("login")]
    [InlineData("signup")]
    public void AnUnreadablePasswordEncoding_IsSaidInWords_AndTheScreenStays(string screen)
    {
        Sandbox.BackOffice.AnswerWith(global::Sandbox.Families.Rummy.RummyWebServices.PassEncrypt, global::Sandbox.BackOffice.BackOfficeReply.Text("<html>maintenance</html>"));
        if (screen == "login")
        {
            OpenToLogin();
            Host.Type("RsLoginUser", Name);
            Host.Type("RsLoginPass", Password);
            Host.Click("RsLoginButton");
            Wait(() => PopupTitle == Login_Screen.LoginFailed, "the failure popup");
            Assert.Equal(StandaloneTexts.UnreadableAnswer, PopupMessage);
        }
        else
        {
            OpenToSignUp();
            Host.Type("RsSignupUser", "freshone");
            Host.Type("RsSignupPass", "Fresh123");
            Host.Type("RsSignupEmail", "new@example.org");
            Host.Click("RsSignupButton");
            Wait(() => ToastShown != "", "the failure toast");
            Assert.Equal(StandaloneTexts.UnreadableAnswer, ToastShown);
        }
        WaitIdle();
        // Neither command may have gone out, whichever screen was used: a request here would mean
        // that the unreadable answer had been taken for an encoded password.
        Assert.Empty(Recorder.RequestsOf(RummyStandaloneCommands.Login).Concat(Recorder.RequestsOf(RummyStandaloneCommands.SignUp)));
        Assert.True(Host.IsActive(screen == "login" ? StandaloneCanvasScene.LoginNode : StandaloneCanvasScene.SignupNode));
    }

    [Fact]
    public void ASignUp_ThatTakesATakenName_SaysSo_AndANewOneReachesTheLobby()
    {
        OpenToSignUp();
        Host.Type("RsSignupUser", Name);
        Host.Type("RsSignupPass", "Fresh123");
        Host.Type("RsSignupEmail", "new@example.org");
        Host.Click("RsSignupButton");
        Wait(() => ToastShown == StandaloneTexts.UsernameExists, "the taken-name toast");
        WaitIdle();

        // Only the name is typed again. The password form checked below is that of "Fresh123",
        // which shows that the field kept its text after the refusal.
        Host.Type("RsSignupUser", "freshone");
        Host.Click("RsSignupButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == "freshone", "the new player in the lobby");
        Assert.Equal(PasswordForm.Of("Fresh123"), Sandbox.Accounts.Find("freshone")!.PasswordForm);
        Assert.Contains(Recorder.Logins, l => l.Zone == RummyStandaloneCommands.LoginZone && l.UserName == "freshone" && l.Accepted);
    }

    /// <summary>
    /// The account is created before the login is tried, so a login answered with a false status
    /// leaves it standing, while the player stays on the sign-up screen.
    /// </summary>
    [Fact]
    public void ASignUp_WhoseLoginIsRefused_KeepsTheAccount_AndTheScreen()
    {
        OpenToSignUp();
        Scenario.AnswerWith(RummyStandaloneCommands.Login, new ParamObject().PutBool(RummyStandaloneKeys.LoginStatus, false));
        Host.Type("RsSignupUser", "keptone");
        Host.Type("RsSignupPass", "Fresh123");
        Host.Type("RsSignupEmail", "kept@example.org");
        Host.Click("RsSignupButton");
        Wait(() => ToastShown == Signup_Screen.Incorrect, "the refused login");
        WaitIdle();
        Assert.NotNull(Sandbox.Accounts.Find("keptone"));
        Assert.True(Host.IsActive(StandaloneCanvasScene.SignupNode));
    }

    /// <summary>
    /// Here the zone itself refuses the new name, unlike a false status in the answer to "Login".
    /// The account exists by then, which is why the second attempt takes another name and e-mail.
    /// </summary>
    [Fact]
    public void ASignUpWhoseZoneLoginIsRefused_OffersTheGuestLoginAgain_AndTheNextSignUpGetsThrough()
    {
        OpenToSignUp();
        Scenario.RefuseLogin("firstone", "zone_closed");
        Host.Type("RsSignupUser", "firstone");
        Host.Type("RsSignupPass", "Fresh123");
        Host.Type("RsSignupEmail", "first@example.org");
        Host.Click("RsSignupButton");
        // The sign-up gave up its guest login for the player's: the screen asks to log in again.
        Wait(() => PopupTitle == "Error", "the offer to log in again");
        Assert.NotNull(Sandbox.Accounts.Find("firstone"));
        // The refusal is lifted before the popup's button is clicked, so that the guest login it
        // offers is made against a server in its normal state.
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        WaitIdle();
        Assert.True(Host.IsActive(StandaloneCanvasScene.SignupNode));
        Host.Type("RsSignupUser", "secondone");
        Host.Type("RsSignupEmail", "second@example.org");
        Host.Click("RsSignupButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == "secondone", "the new player in the lobby");
    }

    [Fact]
    public void ALobbyRoomTheServerNeverJoins_IsSaid_AndRetryGetsIn()
    {
        OpenToLogin();
        Scenario.IgnoreJoin(RummyStandaloneCommands.LobbyRoom);
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        Host.Click("RsLoginButton");
        // The lobby screen shows before its room is joined, so this proves only the zone login;
        // the player's name, awaited after the retry, is the sign that the lobby has its details.
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => PopupMessage == Lobby_Screen.LobbyUnanswered, "the lobby's notice");
        Assert.Equal("Error", PopupTitle);
        WaitIdle();

        // The order matters: the popup's button starts the retry, and a join still ignored at that
        // moment would bring the same notice again.
        Scenario.Reset();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == Name, "the lobby shows the player");
        Assert.Contains(SFS.joinedRooms, r => r.Name == RummyStandaloneCommands.LobbyRoom);
    }

    [Fact]
    public void ARefusedLogout_SaysLogoutFailed_AndKeepsThePlayerIn()
    {
        LogIn();
        Scenario.AnswerWith(RummyStandaloneCommands.Logout, new ParamObject().PutBool(RummyStandaloneKeys.DbResponce, false));
        Host.Click("RsLobbyLogout");
        // One frame lets the leave dialog come up before its button is clicked.
        Host.Frames(1);
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        Wait(() => ToastShown == Lobby_Screen.LogoutFailed, "the refusal");
        // A refused logout must leave the connection alone, as the player goes on using the lobby.
        Assert.True(SFS.connectedToServer);
        Assert.True(Host.IsActive(StandaloneCanvasScene.LobbyNode));
    }

    /// <summary>
    /// Logging out also has to clear the server's record that this name has passed the password
    /// check. That record is what the lobby zone goes by, so a name left proven could enter it
    /// without a new login.
    /// </summary>
    [Fact]
    public void ALogout_ReturnsToTheLogin_AndTheNameMustProveItselfAgain()
    {
        LogIn();
        Host.Click("RsLobbyLogout");
        Host.Frames(1);
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        WaitShown(StandaloneCanvasScene.LoginNode);
        WaitIdle();
        Assert.Null(global::Sandbox.Families.RummyStandalone.RummyStandaloneFamily.Of(Sandbox).Profiles.Proven(Name));
    }
}
