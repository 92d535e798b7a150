/*
 * Drives the login screen through a simulated host against a sandbox back office, then checks what
 * was sent, what was stored and which scene or panel is showing. Most of the flows run OpenLogin,
 * SignIn and WaitForLobby, inherited from LoginTest along with the recorded calls and logs.
 * Requests are answered over later frames, so a test pumps or steps frames before it asserts on a
 * reply. A remembered start is played by Restart followed by loading the splash scene, with no
 * second SignIn. The last two tests leave the network aside and check when the overlay forms are
 * created and in what order Escape closes them.
 */
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Login.Recovery;
using Client.Shell.Login.SignUp;
using Client.Shell.Splash;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;
using Sandbox.BackOffice.Methods;
using Sandbox.Games;

namespace Client.Tests.Shell.Login;

/// <summary>The password login from the login screen to the lobby, the remembered restart, and what is and is not kept.</summary>
public sealed class PasswordLoginTests : LoginTest
{
    [Fact]
    public void PasswordLogin_WithRememberMe_ReachesTheLobby_AndARestartGoesThereByToken()
    {
        OpenLogin();
        SignIn(user: "DemoPlayer", remember: true);
        WaitForLobby();

        // The road: position fix, stored form, login, then the game list and chips.
        var calls = Calls.ToList();
        // IndexOf gives -1 for a call that was not made. The chained test below catches that for
        // all three: encrypt must be at least 0, and a missing login or list at -1 would break the
        // rising order.
        int encrypt = calls.IndexOf("passenctypt"), login = calls.IndexOf("login_v7"), list = calls.IndexOf("playergame_list");
        Assert.True(encrypt >= 0 && encrypt < login && login < list, string.Join(", ", calls));
        Assert.Contains("get_chipsdevice", calls);
        var form = Sandbox.BackOffice.CallsOf("login_v7").Single().Fields;
        // The comparison is in sequence, so a field added, dropped or moved in the login form
        // fails here, not just a changed name.
        Assert.Equal(["username", "password", "device_type", "browser_type", "longitude", "latitude", "city", "state", "imeino", "device_id", "version_no", "device_token"],
            form.Keys);
        // Typed as "DemoPlayer", the name goes out in lower case, while the remembered name
        // checked below keeps its capitals.
        Assert.Equal("demoplayer", form["username"]);
        Assert.Equal(Fix.LatitudeText, form["latitude"]);
        Assert.Equal(Fix.LongitudeText, form["longitude"]);
        Assert.NotEqual(Password, form["password"]);

        // What is kept: the user name as typed, the token and the remembered password protected, "Login" done.
        Assert.Equal("DemoPlayer", Prefs.GetString(SessionSettings.UserNameKey));
        Assert.Equal(MyInfo.token, ProtectedStore.GetString(SessionSettings.UserTokenKey));
        Assert.Equal(Password, ProtectedStore.GetString(SessionSettings.PasswordKey));
        // Finding the values in the protected store does not rule out a second copy, so the same
        // keys are also looked up in the plain settings.
        foreach (var key in new[] { SessionSettings.PasswordKey, SessionSettings.UserTokenKey })
            Assert.False(Prefs.HasKey(key), key + " is in the plain settings");
        Assert.Equal(SceneKey.LoginDone, Prefs.GetString(SceneKey.LoginSetting));
        // Pin has to be good enough to check the typed password against, yet must not contain that
        // password as readable text.
        Assert.True(PinCheck.Matches(MyInfo.Pin, Password));
        Assert.DoesNotContain(Password, MyInfo.Pin);
        // Every entry of the demo list that is a game and not a web page.
        Assert.Equal(LobbyGames.Demo(Sandbox).SelectMany(c => c!["pages"]!.AsArray()).SelectMany(p => p!["gamelist"]!.AsArray())
            .Count(g => (string?)g!["is_web"] == "0"), MyInfo.totalGamesCount);
        Assert.NotEmpty(MyInfo.defaultChipSet);
        Assert.Equal("demoplayer", Host.TextOf(LobbyScene.UserNameNode));
        Assert.Equal("50000", Host.TextOf(LobbyScene.BalanceNode));
        // The dealer's tip at the tables has a step to offer (a tip of nothing is refused by the table).
        Assert.Equal(10, LoadLoginData.tipAmount);
        // Read before Restart, so the token sent by the second login can be compared with the one
        // the first session received.
        var token = MyInfo.token;
        var storedForm = Sandbox.Accounts.Find("demoplayer")!.PasswordForm;
        Assert.DoesNotContain(Password, Everything());
        Assert.DoesNotContain(storedForm, Everything());
        Assert.DoesNotContain(token, Everything());
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("Login: login_v7 answered", StringComparison.Ordinal));

        // Counted before the restart. An equal count afterwards shows that the second start asked
        // for no chips, and CheckChipList below shows that they are available all the same.
        int chips = CountOf("get_chipsdevice");
        Restart();
        Host.LoadScene(SplashScene.Name);
        WaitForLobby();
        // The sandbox's call list spans both sessions: entry 0 is the password login and entry 1
        // the token login. The passenctypt count staying at 1 shows that the restart skipped the
        // password step.
        var logins = Sandbox.BackOffice.CallsOf("login_v7");
        Assert.Equal(2, logins.Count);
        Assert.Equal(token, logins[1].Fields["user_token"]);
        Assert.Equal("", logins[1].Fields["password"]);
        Assert.Equal(1, CountOf("passenctypt"));
        Assert.Equal(chips, CountOf("get_chipsdevice"));
        Assert.True(DefaultChips.CheckChipList("teen patti"), "chips come from the stored reply");
        Assert.DoesNotContain(token, Everything());
        Assert.DoesNotContain(storedForm, Everything());
    }

    [Fact]
    public void PasswordLogin_WithoutRememberMe_KeepsNoPassword_AndTheNextStartShowsTheLoginScreen()
    {
        OpenLogin();
        SignIn();
        WaitForLobby();
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        Assert.False(Prefs.HasKey(SessionSettings.PasswordKey));
        Assert.Equal(0, Prefs.GetInt(SessionSettings.RememberMeOnKey));

        Restart();
        // With no password remembered, opening the login again must stay on that scene instead of
        // moving on to a lobby.
        OpenLogin();
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    [Fact]
    public void ClubOperator_StoredTokenStart_OpensTheClubLobby()
    {
        OpenLogin();
        SignIn(remember: true);
        WaitForLobby();
        // Set between the two starts on purpose: the first login still ends in the usual lobby,
        // and the stored-token start then has to pick the club lobby from the changed setting.
        StartupMethods.Of(Sandbox).ClubClient = 1;
        Restart();
        Host.LoadScene(SplashScene.Name);
        WaitForLobby(SceneKey.ClubLobby);
    }

    [Fact]
    public void EmptyForm_AsksForTheMissingField_AndSendsNothing()
    {
        OpenLogin();
        // Both fields are empty here and the user name is asked for first. Once it is filled in,
        // the same press asks for the password.
        Host.Click(LoginScene.LoginButtonNode);
        Host.Frames(2);
        Assert.Equal(LoginServer.EnterUserNameText, LastToast);
        Host.Type(LoginScene.UserNameNode, "demoplayer");
        Host.Click(LoginScene.LoginButtonNode);
        Host.Frames(2);
        Assert.Equal(LoginServer.EnterPasswordText, LastToast);
        // passenctypt comes first in the login sequence, so a count of zero means that neither
        // press got as far as sending.
        Assert.Equal(0, CountOf("passenctypt"));
        Assert.False(Screen.LoaderShown);
    }

    [Fact]
    public void UserName_IsCutAtSixteen_TheRegistrationsLimit()
    {
        OpenLogin();
        // Seventeen letters are typed, a to q. The q is dropped and sixteen remain.
        Host.Type(LoginScene.UserNameNode, "abcdefghijklmnopq");
        Assert.Equal("abcdefghijklmnop", Screen.TypedUserName);
    }

    [Fact]
    public void Quit_AfterALogin_PostsLogoutOnce()
    {
        OpenLogin();
        SignIn();
        WaitForLobby();
        // Quitting is signalled twice to show that the second signal posts nothing more.
        SessionLogout.instance!.OnApplicationQuit();
        SessionLogout.instance!.OnApplicationQuit();
        // The family hears the logout inside its handler; the back office lists the call once it has answered.
        Pump(() => Family.Logouts.Count > 0 && Sandbox.BackOffice.CallsOf("logout").Count > 0, "logout answered");
        // Extra frames give a second logout time to turn up before the single one is counted.
        Host.Frames(5);
        var logout = Assert.Single(Family.Logouts);
        Assert.Equal((1001, 10), logout);
        Assert.Equal(["user_id", "client_id"], Sandbox.BackOffice.CallsOf("logout").Single().Fields.Keys);
    }

    [Fact]
    public void Escape_AsksBeforeQuitting_AndSpaceDoesNothing()
    {
        OpenLogin();
        // Opening the screen may already have sent calls, so Space is measured against the count
        // at this point and not against zero.
        int sent = Calls.Count;
        Host.PressKey(Engine.Input.Key.Space);
        Host.Frames(3);
        Assert.Equal(sent, Calls.Count);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.True(Client.UI.BackKey.QuitConfirmation.IsShown);
        Assert.False(Host.Runtime.QuitRequested);
    }
    // The registration forms are made at the first press of the sign-up button, once: closed with Escape and opened
    // again, the same form shows, in its place above the sign-in layout and under the busy indicator.
    [Fact]
    public void SignUpForms_AreMadeAtTheFirstPress_AndKeptForTheNext()
    {
        OpenLogin();
        Pump(() => Host.IsActive(LoginScene.SignUpNode), "the sign-up button shows");
        // Find returns null for a node that does not exist, which proves the forms are not built
        // yet. IsActive being false would also fit a form that is built but hidden.
        Assert.Null(Host.Find(SignUpScene.CodeFormNode));
        Assert.Null(Host.Find(SignUpScene.AdvancedNode));
        Assert.Null(Host.Find(SignUpScene.ForgotNode));

        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.RegUserNode), "the code form opens");
        var form = Host.Get(SignUpScene.CodeFormNode);
        var canvas = form.Parent!;
        // Sibling indexes can be compared just between children of one parent, so the shared
        // canvas is confirmed before the stacking order is checked.
        Assert.Same(canvas, Host.Get(LoginScene.LoaderNode).Parent);
        Assert.True(form.SiblingIndex > (Host.Find(LoginScene.LandscapeNode) ?? Host.Get(LoginScene.PortraitNode)).SiblingIndex);
        Assert.True(form.SiblingIndex < Host.Get(LoginScene.LoaderNode).SiblingIndex);
        Assert.False(Host.IsActive(SignUpScene.AdvancedNode));

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(SignUpScene.CodeFormNode));
        Host.Click(LoginScene.SignUpNode);
        Pump(() => Host.IsActive(SignUpScene.RegUserNode), "the code form opens again");
        // The same node must come back, and the canvas must hold one form of that name, so a
        // second press neither rebuilds nor duplicates it.
        Assert.Same(form, Host.Get(SignUpScene.CodeFormNode));
        Assert.Single(canvas.Children, n => n.Name == SignUpScene.CodeFormNode);
    }

    // Each panel over the sign-in form closes with Escape, the one opened last first; only then does Escape ask to quit.
    [Theory]
    [InlineData(new[] { LoginScene.ForgotNode }, new[] { RecoveryPanels.PanelNode })]
    [InlineData(new[] { LoginScene.ForgotNode, RecoveryPanels.OlderLinkNode }, new[] { RecoveryPanels.OlderNode })]
    [InlineData(new[] { LoginScene.SignUpNode }, new[] { SignUpScene.CodeFormNode })]
    [InlineData(new[] { LoginScene.SignUpNode, SignUpScene.RegForgotNode }, new[] { SignUpScene.ForgotNode, SignUpScene.CodeFormNode })]
    public void Escape_ClosesTheOpenPanels_ThroughTheBackKeyStack_BeforeAskingToQuit(string[] openers, string[] panels)
    {
        OpenLogin();
        foreach (var opener in openers)
        {
            // A later opener can sit on the panel that an earlier one opens, so each press waits
            // until its button is active.
            Pump(() => Host.IsActive(opener), opener + " shows");
            Host.Click(opener);
        }
        Pump(() => panels.All(Host.IsActive), "the panels open");
        // Panels are listed topmost first. After sign-up and its forgot link, the first Escape
        // closes ForgotNode and the second CodeFormNode. The older recovery case lists OlderNode
        // alone, so the code panel must not need an Escape of its own after it.
        foreach (var panel in panels)
        {
            Host.PressKey(Engine.Input.Key.Escape);
            Host.Frames(2);
            Assert.False(Host.IsActive(panel), panel + " is still open");
            Assert.False(Client.UI.BackKey.QuitConfirmation.IsShown, "Escape asked to quit over " + panel);
        }
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.True(Client.UI.BackKey.QuitConfirmation.IsShown);
        // Escape over the quit question takes the question away and must not count as a yes.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Client.UI.BackKey.QuitConfirmation.IsShown);
        Assert.False(Host.Runtime.QuitRequested);
    }
}
