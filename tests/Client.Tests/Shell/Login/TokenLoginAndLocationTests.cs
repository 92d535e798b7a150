/*
 * Drives the client from the splash or the login screen against a sandbox back office, and checks
 * where the player lands and which requests went out. The token tests first build a remembered
 * session through RememberedRestart, then alter the sandbox, then load the splash: loading it
 * starts the token login, so the change must already be in place. The location tests set up the
 * device's position service before signing in, because the sign-in is what asks for a fix. Request
 * counts run on across the restart, so they include the first password login.
 */
using Client.Net;
using Client.Shell.Login;
using Client.Shell.Loader;
using Client.Shell.Splash;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.Storage;
using Platform.Device;
using Platform.Security;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Shell.Login;

/// <summary>The start-up screen's stored-token login with its renewals and fallbacks, and the position fix before a login.</summary>
public sealed class TokenLoginAndLocationTests : LoginTest
{
    /// <summary>A remembered session as a password login with remember-me leaves it, then a restart.</summary>
    private string RememberedRestart()
    {
        OpenLogin();
        SignIn(remember: true);
        WaitForLobby();
        // The token is read before the restart, so that a test can expire, revoke or compare the
        // very one the first run used.
        var token = MyInfo.token;
        Restart();
        return token;
    }

    /// <summary>
    /// A token the back office calls expired is exchanged through a single renewal, after which the
    /// login is sent again and the stored token is a different one.
    /// </summary>
    [Fact]
    public void ExpiredToken_IsRenewedOnce_AndTheLoginRepeated()
    {
        var token = RememberedRestart();
        Sandbox.Tokens.Expire(token);
        Host.LoadScene(SplashScene.Name);
        WaitForLobby();
        Assert.Equal(1, CountOf("renewtokendevice"));
        // Three logins: the password login of the first run, the token login answered as expired,
        // and the repeat after the renewal.
        Assert.Equal(3, CountOf("login_v7"));
        Assert.NotEqual(token, SessionSettings.StoredToken);
    }

    [Fact]
    public void EndlesslyExpired_RenewsOnce_ThenTheLoginScreenOpens()
    {
        RememberedRestart();
        // The canned refusal is set only after the remembered run, whose own login has to succeed.
        // From here on a login is answered as expired even after a renewal, so a client that
        // renewed on every refusal would never stop.
        Sandbox.BackOffice.AnswerWith("login_v7", _ => FoundationMethods.LoginRefusal("Your session has expired", "expired"));
        Host.LoadScene(SplashScene.Name);
        // Waits for the login component as well as the scene name, so the checks below meet a
        // screen that is running.
        Pump(() => ActiveScene == LoginScene.Name && LoginServer.Instance != null, "the login screen opens");
        Host.Frames(3);
        Assert.Equal(1, CountOf("renewtokendevice"));
        Assert.Equal(SplashScreen.TokenLoginFailedText, LastToast);
    }

    /// <summary>
    /// A revoked token, unlike an expired one, is not renewed: the stored token is deleted and the
    /// player has to sign in again.
    /// </summary>
    [Fact]
    public void InvalidToken_EndsTheSession_AndOpensTheLoginScreen()
    {
        var token = RememberedRestart();
        Sandbox.Tokens.Revoke(token);
        Host.LoadScene(SplashScene.Name);
        Pump(() => ActiveScene == LoginScene.Name && LoginServer.Instance != null, "the login screen opens");
        Assert.False(ProtectedStore.HasKey(SessionSettings.UserTokenKey));
        Assert.Equal(0, CountOf("renewtokendevice"));
    }

    [Fact]
    public void RefusedToken_OpensTheLoginWithRememberMeStillTicked_AndTheNextLoginIsRemembered()
    {
        var token = RememberedRestart();
        Sandbox.Tokens.Revoke(token);
        Host.LoadScene(SplashScene.Name);
        Pump(() => ActiveScene == LoginScene.Name && LoginServer.Instance != null, "the login screen opens");

        // The refusal ends the session but leaves the remember-me choice, both in the box and in
        // the preference, where 1 stands for ticked.
        Assert.True(Screen.rememberMe!.IsOn);
        Assert.Equal(1, Prefs.GetInt(SessionSettings.RememberMeOnKey));

        // Typed again with the box left as it shows.
        SignIn(remember: true);
        WaitForLobby();
        Assert.Equal(Password, ProtectedStore.GetString(SessionSettings.PasswordKey));
        // A second restart proves that the new login was really stored: the splash reaches the
        // lobby with nothing typed.
        Restart();
        Host.LoadScene(SplashScene.Name);
        WaitForLobby();
    }

    [Fact]
    public void NotRemembered_TheNextLoginScreenShowsRememberMeUnticked()
    {
        OpenLogin();
        SignIn();
        WaitForLobby();
        Restart();
        OpenLogin();
        Assert.False(Screen.rememberMe!.IsOn);
        Assert.Equal(0, Prefs.GetInt(SessionSettings.RememberMeOnKey));
    }

    [Fact]
    public void EmptyGameListReply_OnTheSplash_OpensTheLoginScreenWithAMessage()
    {
        RememberedRestart();
        // Status 200 with an empty body: the request itself succeeds, so the client has to notice
        // the missing list from the content.
        Sandbox.BackOffice.AnswerWith("playergame_list", BackOfficeReply.Text("", 200));
        Host.LoadScene(SplashScene.Name);
        Pump(() => ActiveScene == LoginScene.Name && LoginServer.Instance != null, "the login screen opens");
        Host.Frames(3);
        Assert.Equal(LoginServer.GameListErrorText, LastToast);
    }

    [Fact]
    public void LocationServiceOff_AsksWithGps_ThenGivesUpWithAMessage_AndSendsNothing()
    {
        OpenLogin();
        DeviceLocation.UseServiceOff();
        SignIn();
        Pump(() => Screen.popupKind == "gps", "the gps question");
        // Steps past the longest wait for a fix, with two seconds to spare, so that the attempt
        // has given up.
        Host.Step(LoginLocation.MaxWaitSeconds + 2);
        Pump(() => !Screen.LoaderShown, "the busy indicator goes");
        Assert.Equal(LoginLocation.NoFixText, LastToast);
        Assert.Equal(0, CountOf("login_v7"));
    }

    [Fact]
    public void LocationPermissionDenied_WithTheServiceOff_AsksForTheSettings()
    {
        OpenLogin();
        DeviceLocation.UseServiceOff();
        DeviceLocation.UsePermission(LocationPermission.Denied);
        SignIn();
        Pump(() => Screen.popupKind == "locationAllow", "the permission question");
        Assert.Equal(LoginLocation.PermissionText, PopupHandler.Instance!.message!.Value);
        Assert.False(Screen.LoaderShown);
    }

    /// <summary>
    /// In the first case the service is still initialising for three polls before it gives the fix;
    /// in the second one start fails and a later one has to succeed. Both must end with a login
    /// that carries the fix's latitude.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    public void SlowOrOnceFailingService_StillGivesTheFix(int initialisingPolls, int failures)
    {
        OpenLogin();
        DeviceLocation.UseFix(Fix, "test", initialisingPolls);
        DeviceLocation.FailStarts(failures);
        SignIn();
        WaitForLobby();
        Assert.Equal(Fix.LatitudeText, Sandbox.BackOffice.CallsOf("login_v7").Single().Fields["latitude"]);
    }

    [Fact]
    public void ServiceThatNeverFixes_IsNotSentAsZero()
    {
        OpenLogin();
        // A fix of 0, 0 counts as no position: the login stops with the message instead of sending
        // zeros.
        DeviceLocation.UseFix(new LocationFix(0, 0), "test");
        SignIn();
        Pump(() => LastToast == LoginLocation.NoFixText, "no position");
        Assert.Equal(0, CountOf("login_v7"));
    }

    [Fact]
    public void WithoutLocationMode_TheLoginSendsTheComponentsNumbers()
    {
        // With "location" among the game options the login leaves the position service alone, so
        // it goes through with the service off and sends 0 and 0.
        StartupMethods.Of(Sandbox).GameOptions.Add("location");
        DeviceLocation.UseServiceOff();
        OpenLogin();
        SignIn();
        WaitForLobby();
        var form = Sandbox.BackOffice.CallsOf("login_v7").Single().Fields;
        Assert.Equal(("0", "0"), (form["latitude"], form["longitude"]));
        Assert.Equal(0, DeviceLocation.Starts);
    }

    [Fact]
    public void Maintenance_OnTheSplash_KeepsThePopup_WhoseYesForgetsTheLoginAndQuits()
    {
        RememberedRestart();
        Sandbox.Accounts.Find("demoplayer")!.UnderMaintenance = true;
        Host.LoadScene(SplashScene.Name);
        Pump(() => SplashScreen.instance?.popupKind == "maintenance", "the maintenance popup");
        // Ten more frames give an unwanted scene change time to happen; the splash must still be
        // there with its question.
        Host.Frames(10);
        Assert.Equal(SplashScene.Name, ActiveScene);
        Host.Click(Client.UI.Popups.PopupLayouts.HandlerYes);
        Host.Frames(2);
        Assert.True(Host.Runtime.QuitRequested);
        Assert.False(ProtectedStore.HasKey(SessionSettings.UserTokenKey));
    }

    /// <summary>A remembered restart whose name another device holds on the game server: the splash asks whether to take over.</summary>
    private Platform.GameServer.GameClient DuplicateQuestionOnTheSplash()
    {
        var token = RememberedRestart();
        // The first run posts "logout" as it quits, and the back office ends the name's game-server session with it:
        // had that answer come after the other session's login, it would have ended that one instead.
        Pump(() => CountOf("logout") == 1, "the first run's logout at quit");
        var other = new Platform.GameServer.GameClient();
        bool otherIn = false;
        // The login is sent from the connection event because it needs an open connection. It
        // carries the remembered session's token, so both sessions claim the same name.
        other.AddEventListener(Platform.GameServer.GameEventType.Connection,
            _ => other.Login("demoplayer", "", "Casino_Lobby", new Platform.GameServer.ParamObject().PutUtfString("token", token)));
        other.AddEventListener(Platform.GameServer.GameEventType.Login, _ => otherIn = true);
        other.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, "Casino_Lobby");
        // This client's events are handled when ProcessEvents is called, so the wait itself drives
        // its connection and login.
        Pump(() => { other.ProcessEvents(); return otherIn; }, "the other session logs in");

        Host.LoadScene(SplashScene.Name);
        Pump(() => SplashScreen.instance?.popupKind == "duplicatelogin", "the duplicate-login question");
        return other;
    }

    [Fact]
    public void Duplicate_OnTheSplash_Yes_TakesOver_AndTheTokenLoginRepeatsOnce()
    {
        // Held until the test ends, so that the other session is not closed from this side before
        // the take-over.
        using var other = DuplicateQuestionOnTheSplash();
        Host.Click(Client.UI.Popups.PopupLayouts.HandlerYes);
        WaitForLobby();
        // The password login, the token login that met the duplicate, and the repeat after the
        // take-over.
        Assert.Equal(3, CountOf("login_v7"));
        Assert.Single(Sandbox.Recorder.RequestsOf("DuplicateLogin"));
        Pump(() => !SFS.connectedToServer, "no connection is left");
    }

    [Fact]
    public void Duplicate_OnTheSplash_Yes_WhileTheTakenSessionsLogoutIsOnItsWay_StillOpensTheLobby()
    {
        using var other = DuplicateQuestionOnTheSplash();
        Host.Click(Client.UI.Popups.PopupLayouts.HandlerYes);
        // The repeated login ends the game-server session the take-over used (log out, then disconnect). The server's
        // answers wait on the client, as on a slow network: the lobby's loader opens before that logout is answered and
        // starts ending the same session itself.
        Pump(() => CountOf("login_v7") == 3, "the repeated login");
        SFS.HoldEvents = true;
        try
        {
            // The pattern is also false while the loader or its component does not exist yet, so
            // the wait simply goes on.
            Pump(() => Host.Find(SceneloadScene.RootName)?.GetComponent<Sceneload>() is { gameKey: SceneKey.Lobby },
                "the loader ending the session");
        }
        finally { SFS.HoldEvents = false; }
        // The events have to be released first: only then can the held logout answer arrive and
        // the loader go on to the lobby.
        WaitForLobby();
        Pump(() => !SFS.connectedToServer, "no connection is left");
    }
}
