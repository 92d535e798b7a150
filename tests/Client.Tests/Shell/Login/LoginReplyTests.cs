/*
 * Feeds the login screen one prepared back-office reply per test and checks the popup or toast it
 * leads to, what gets stored, and which calls follow. AnswerLoginOnce replaces only the first
 * login reply, so a retry or a repeated login meets the sandbox's normal answer. The takeover
 * tests also use the game server: after Yes the client connects, logs in, joins, sends
 * DuplicateLogin, and must leave no connection behind, whatever the outcome.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Platform.Security;
using Sandbox.BackOffice;
using Sandbox.Content;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Login;

/// <summary>Each branch of the login reply on the login screen, the duplicate-login takeover and the bad input the road must survive.</summary>
public sealed class LoginReplyTests : LoginTest
{
    /// <summary>
    /// Only the first login_v7 request gets the prepared reply; null for later ones hands them back
    /// to the sandbox. Interlocked keeps the count exact even if requests are answered on different
    /// threads.
    /// </summary>
    private void AnswerLoginOnce(Func<BackOfficeRequest, BackOfficeReply> reply)
    {
        int answered = 0;
        Sandbox.BackOffice.AnswerWith("login_v7", r => Interlocked.Increment(ref answered) == 1 ? reply(r) : null);
    }

    private static BackOfficeReply Json(string text) => BackOfficeReply.Text(text, 200, "application/json");

    /// <summary>
    /// Waits for both signs together, because a toast under a busy indicator that is still up would
    /// leave the screen blocked.
    /// </summary>
    private void WaitForToast(string what) => Pump(() => LastToast.Length > 0 && !Screen.LoaderShown, what);

    /// <summary>
    /// The rows fail at different depths: no JSON at all, a balance that is no number, and a user
    /// id that is no number. The last two report success and carry a token, which must still not be
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("""{"status":true,"data":{"user_id":"1001","curr_balance":"12x","token":"bad-token-12x"}}""")]
    [InlineData("""{"status":true,"data":{"user_id":"abc","curr_balance":"10","token":"bad-token-abc"}}""")]
    public void BadReply_StoresNothing_ShowsAMessage_AndARetryWorks(string reply)
    {
        OpenLogin();
        AnswerLoginOnce(_ => Json(reply));
        SignIn();
        WaitForToast("the bad reply is reported");
        Assert.Equal(LoginServer.BadReplyText, LastToast);
        Assert.False(ProtectedStore.HasKey(SessionSettings.UserTokenKey));
        Assert.False(Prefs.HasKey(SessionSettings.UserNameKey));
        Assert.Equal(0, MyInfo.My_UserID);
        Assert.NotEqual(SceneKey.LoginDone, Prefs.GetString(SceneKey.LoginSetting));

        // The fields are still filled in, so a second click is enough, and the sandbox's own reply
        // now leads to the lobby. This shows that the bad reply left nothing behind that blocks a
        // login.
        Host.Click(LoginScene.LoginButtonNode);
        WaitForLobby();
        Assert.DoesNotContain("bad-token", Everything());
        Assert.DoesNotContain(Password, Everything());
    }

    /// <summary>
    /// The words ip_address stand only in the message text. A duplicate is recognised by fields in
    /// the reply's data, so this has to end as a plain refusal with a toast and no popup.
    /// </summary>
    [Fact]
    public void IpAddressInsideAMessage_IsARefusal_NotADuplicate()
    {
        OpenLogin();
        AnswerLoginOnce(_ => FoundationMethods.LoginRefusal("Blocked: your ip_address 10.0.0.1 is not allowed", "blocked"));
        SignIn();
        WaitForToast("the refusal is shown");
        Assert.Contains("ip_address", LastToast);
        Assert.Equal("", PopupKind);
    }

    [Fact]
    public void Maintenance_ShowsThePopupWhoseYesQuits()
    {
        OpenLogin();
        AnswerLoginOnce(_ =>
        {
            var r = FoundationMethods.LoginRefusal("Down for maintenance", "");
            // This field turns an ordinary refusal into maintenance, whose popup quits the program
            // when confirmed.
            r["game_status"] = "1";
            return r;
        });
        SignIn();
        Pump(() => PopupKind == "maintenance", "the maintenance popup");
        Assert.False(Screen.LoaderShown);
        PressPopup();
        Host.Frames(2);
        Assert.True(Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The approval question uses the same popup kind as a duplicate login, so the kind alone does
    /// not tell them apart; the device_approval_request call does. The request carries only the
    /// client and device ids, in that order.
    /// </summary>
    [Fact]
    public void DeviceApproval_AsksAndSendsTheRequest()
    {
        Sandbox.Accounts.Find("demoplayer")!.NeedsDeviceApproval = true;
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the approval question");
        PressPopup();
        Pump(() => CountOf("device_approval_request") == 1 && LastToast.Length > 0, "the approval request");
        Assert.Contains("approval", LastToast);
        Assert.Equal(["client_id", "device_id"], Sandbox.BackOffice.CallsOf("device_approval_request").Single().Fields.Keys);
    }

    [Fact]
    public void DuplicateMessageOnSuccess_AsksFirst_ThenGoesOn()
    {
        OpenLogin();
        AnswerLoginOnce(r =>
        {
            // Runs the sandbox's real login and adds the message to its body, so the token and
            // profile are genuine and the login can go on after Yes.
            var reply = FoundationMethods.Login(r).Body!.AsObject();
            reply["duplicate_msg"] = "You are logged in elsewhere";
            return reply;
        });
        SignIn();
        Pump(() => PopupKind == "alreadylogin", "the already-logged-in question");
        // The login must not count as done while the question is open; only the confirm may store
        // LoginDone.
        Assert.NotEqual(SceneKey.LoginDone, Prefs.GetString(SceneKey.LoginSetting));
        PressPopup();
        WaitForLobby();
        Assert.Equal(SceneKey.LoginDone, Prefs.GetString(SceneKey.LoginSetting));
    }

    /// <summary>
    /// Plays two devices: a second client holds the session, and the login screen takes it over.
    /// Two login_v7 calls are expected, the one answered with the duplicate and one repeat after
    /// the takeover.
    /// </summary>
    [Fact]
    public void DuplicateLogin_Yes_TakesTheSessionOver_RepeatsTheLoginOnce_AndLeavesNoConnection()
    {
        // The account is still logged in on the game server with the token this device stored last time.
        var account = Sandbox.Accounts.Find("demoplayer")!;
        var token = Sandbox.Tokens.Issue(account);
        SessionSettings.StoreToken(token);
        using var other = new GameClient();
        bool otherIn = false, otherGone = false;
        // The login is sent from the connection event, because the client has to be connected
        // before it can log in.
        other.AddEventListener(GameEventType.Connection, _ => other.Login("demoplayer", "", "Casino_Lobby", new ParamObject().PutUtfString("token", token)));
        other.AddEventListener(GameEventType.Login, _ => otherIn = true);
        other.AddEventListener(GameEventType.ConnectionLost, _ => otherGone = true);
        other.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, "Casino_Lobby");
        // This client does not belong to the host's frames, so its events have to be processed by
        // hand, here and again while waiting for its connection to end.
        Pump(() => { other.ProcessEvents(); return otherIn; }, "the other session logs in");

        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the duplicate-login question");
        PressPopup();
        WaitForLobby();

        Assert.Equal(2, CountOf("login_v7"));
        var takeover = Sandbox.Recorder.RequestsOf("DuplicateLogin").Single();
        Assert.Equal("demoplayer", takeover.Params.GetUtfString("userName"));
        Assert.Equal(10, takeover.Params.GetInt("clientId"));
        Pump(() => !SFS.connectedToServer, "the takeover connection is closed");
        Pump(() => { other.ProcessEvents(); return otherGone; }, "the other session was closed");
        Assert.DoesNotContain(token, Everything());
    }

    /// <summary>
    /// The server address in the reply is not one the client knows, so the takeover is given up
    /// before any connection is opened; the recorder's count of zero proves it.
    /// </summary>
    [Fact]
    public void DuplicateLogin_NamingAnUnknownHost_IsNotContacted()
    {
        OpenLogin();
        var account = Sandbox.Accounts.Find("demoplayer")!;
        AnswerLoginOnce(_ => FoundationMethods.DuplicateLogin(account, "203.0.113.9", 9933));
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the duplicate-login question");
        PressPopup();
        WaitForToast("the takeover is refused");
        Assert.Equal(DuplicateTakeover.FailedText, LastToast);
        Assert.Equal(0, Sandbox.Recorder.ConnectionCount);
        Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void DuplicateLogin_RefusedByTheServer_ShowsItsMessage_AndDoesNotRepeat()
    {
        var account = Sandbox.Accounts.Find("demoplayer")!;
        SessionSettings.StoreToken(Sandbox.Tokens.Issue(account));
        OpenLogin();
        // The reply names port 1, yet the game server's answer still arrives, so the takeover does
        // not depend on the port given in the reply.
        AnswerLoginOnce(_ => FoundationMethods.DuplicateLogin(account, Sandbox.GameServerHost, 1));
        Sandbox.Scenario.AnswerWith("DuplicateLogin", new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Try again later"));
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the duplicate-login question");
        PressPopup();
        WaitForToast("the refusal is shown");
        // The server's own message is shown instead of the general failure text, and the login is
        // not sent again, which would only meet the same duplicate.
        Assert.Equal("Try again later", LastToast);
        Assert.Equal(1, CountOf("login_v7"));
        Pump(() => !SFS.connectedToServer, "no connection is left");
    }

    // the step of the takeover the game server leaves unanswered
    [Theory]
    [InlineData("login")]
    [InlineData("join")]
    [InlineData("request")]
    public void DuplicateLogin_Yes_WhenTheServerNeverAnswers_TakesTheBusyIndicatorDown_AndSaysSo(string step)
    {
        var account = Sandbox.Accounts.Find("demoplayer")!;
        SessionSettings.StoreToken(Sandbox.Tokens.Issue(account));
        OpenLogin();
        AnswerLoginOnce(_ => FoundationMethods.DuplicateLogin(account, Sandbox.GameServerHost, 1));
        // Each step of the takeover waits for an answer of its own, so a silence is tried at each:
        // the zone login, the room join and the request itself.
        if (step == "login") Sandbox.Scenario.IgnoreLogin("*");
        else if (step == "join") Sandbox.Scenario.IgnoreJoin("*");
        else Sandbox.Scenario.DropReply("DuplicateLogin");
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the duplicate-login question");
        PressPopup();
        // The busy indicator is up as soon as Yes is pressed, before another frame runs; this
        // makes its later absence meaningful.
        Assert.True(Screen.LoaderShown);
        // The frames move the clock on until the step's wait is over.
        WaitForToast("the takeover given up");
        Assert.Equal(DuplicateTakeover.FailedText, LastToast);
        Assert.False(Screen.LoaderShown);
        Assert.Equal(1, CountOf("login_v7"));
        Pump(() => !SFS.connectedToServer, "no connection is left");
    }

    /// <summary>
    /// No must take down the busy indicator along with the popup, as no later reply would do it.
    /// </summary>
    [Fact]
    public void DuplicateLogin_No_ClosesThePopupAndTheBusyIndicator()
    {
        OpenLogin();
        AnswerLoginOnce(_ => FoundationMethods.DuplicateLogin(Sandbox.Accounts.Find("demoplayer")!, Sandbox.GameServerHost, Sandbox.GameServerPort));
        SignIn();
        Pump(() => PopupKind == "duplicatelogin", "the duplicate-login question");
        PressPopup(yes: false);
        Host.Frames(2);
        Assert.False(Screen.LoaderShown);
        Assert.False(PopupHandler.Instance!.IsShown);
    }

    [Fact]
    public void EmptyGameList_GoesToTheLobby_WithNoGames()
    {
        Family.Games = _ => new JsonArray();
        OpenLogin();
        SignIn();
        WaitForLobby();
        Assert.Equal(0, MyInfo.totalGamesCount);
    }

    /// <summary>
    /// The web game is not counted, so the list holds one native game, and its lobby bundle makes
    /// it fit for a direct launch.
    /// </summary>
    [Fact]
    public void SingleGameWithALobbyBundle_GoesToTheDirectLaunch()
    {
        Family.Games = h => new JsonArray(LoginFamily.Game(h, "7", "Andar Bahar", "andarbahar", "Andarbahar_Game", SandboxContent.Of(h).BundleUrl("andarbahar")),
            LoginFamily.Web("8", "Slots", "slots", "http://x"));
        LobbyData_NewSignUp? launched = null;
        // The static hook is replaced by one that records the game and returns true, so the test
        // ends at the hand-over and the scene stays on the login.
        GameListStep.DirectLaunch = (game, _) =>
        {
            launched = game;
            return true;
        };
        OpenLogin();
        SignIn();
        Pump(() => launched != null, "the direct launch");
        Assert.Equal("7", launched!.pk_gameid);
        Assert.Equal(1, MyInfo.totalGamesCount);
        Assert.True(MyInfo.isCommonMenuPanelSupported);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    /// <summary>
    /// A lost connection matters only once LoginClick is set. Before that, even three seconds
    /// later, nothing may show.
    /// </summary>
    [Fact]
    public void ConnectionLoss_BeforeTheLoginButton_DoesNothing_AfterIt_ShowsBusyTwoSecondsLater()
    {
        OpenLogin();
        Screen.OnSFSConnectionLost("unknown");
        Host.Step(3);
        Assert.False(Screen.LoaderShown);

        Screen.LoginClick = true;
        Screen.OnSFSConnectionLost("unknown");
        // 1.9 s stays just below the two-second wait, and the next frame of 0.2 s brings the sum
        // to 2.1 s and crosses it.
        Host.Step(1.9);
        Assert.False(Screen.LoaderShown);
        // One frame across the 2 s mark: the busy indicator shows before the reachability probe can answer.
        Host.Frame(0.2f);
        Assert.True(Screen.LoaderShown);
        Pump(() => !Screen.LoaderShown, "online: the busy indicator goes again");
        Assert.Equal(LoginServer.ConnectionLostText, LastToast);
    }
}
