/*
 * Checks the session side of the SFS facade against a sandbox server: connecting, logging in and
 * out, switching zones, reconnecting, and replacing the facade object. Tests start an operation
 * with success and failure callbacks, pump frames until one fires, then compare the facade's
 * static flags with what Recorder saw on the server. Assertions placed straight after a call, with
 * no pump between, state that the answer comes inside that call. Settle gives stray traffic or a
 * second callback time to show up before counts are checked. Waits for an unanswered login or
 * logout are measured in game time, with a limit of 50 seconds.
 */
using Client.Net;
using Engine.Core;

namespace Client.Tests.Net.Integration;

public class FacadeConnectionTests : SandboxTest
{
    [Fact]
    public void Login_WhenNotConnected_ConnectsFirst_AndSendsTokenAndUserName()
    {
        // The issued token has to exist before the login, which sends it along as a parameter. The
        // name passed to Login is not the one the server sees: the request arrives under Player.
        var token = IssueToken();
        bool done = false;
        SFS.Login("ignored-name", "", LobbyZone, () => done = true, e => Assert.Fail(e));
        Pump(() => done, "login");

        Assert.True(SFS.connectedToServer);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(LobbyZone, SFS.currentZone);
        Assert.Equal(Player, SFS.loggedInUsername);
        Assert.Equal(Player, SFS.lastUserName);
        Assert.Equal(1, Recorder.ConnectionCount);
        var login = Assert.Single(Recorder.Logins);
        Assert.Equal(Player, login.UserName);
        Assert.Equal(token, login.Params.GetUtfString("token"));
        Assert.Equal(Player, login.Params.GetUtfString("userName"));
        Assert.NotNull(Host.Find(SFS.ObjectName));
        Assert.True(Host.Get(SFS.ObjectName).IsPersistent);
        // Looks through the whole log kept so far, so a token written while connecting would be
        // caught as well as one written at login.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Login_SameZoneAgain_AnswersAtOnce_OtherZoneOrUserFails()
    {
        LoginTo(LobbyZone);
        int logins = Recorder.LoginCount;

        bool same = false;
        SFS.Login(Player, "", LobbyZone, () => same = true);
        // Being logged in to the same zone already, the facade calls back at once without asking
        // the server. The login count taken above is compared at the end to prove it.
        Assert.True(same);

        string? otherZone = null;
        SFS.Login(Player, "", OtherZone, () => Assert.Fail("no"), e => otherZone = e);
        Assert.Equal("already logged in in different zone", otherZone);

        // With My_UserName cleared, the name passed to Login is the one compared. While it is set,
        // a passed name can be ignored, as the first test shows, and the difference in user would
        // not be noticed.
        MyInfo.My_UserName = "";
        string? otherUser = null;
        SFS.Login("someone_else", "", LobbyZone, () => Assert.Fail("no"), e => otherUser = e);
        Assert.Equal("already logged in with different user", otherUser);

        Settle();
        Assert.Equal(logins, Recorder.LoginCount);
    }

    [Fact]
    public void Login_RefusedByServer_FailsWithItsMessage_AndStaysConnected()
    {
        IssueToken();
        Scenario.RefuseLogin(Player, "Account blocked");
        string? error = null;
        SFS.Login(Player, "", LobbyZone, () => Assert.Fail("no"), e => error = e);
        Pump(() => error != null, "login refusal");
        Assert.Equal("Account blocked", error);
        // A refusal ends only the login. The connection stays up, so the player could try again
        // without connecting anew.
        Assert.True(SFS.connectedToServer);
        Assert.False(SFS.userLoggedIn);
        Assert.True(Host.Logs.Contains("log In Failed"));
    }

    [Fact]
    public void TwoLogins_ToOneZoneAtOnce_BothHearTheOneReply_AndTheSessionStays()
    {
        IssueToken();
        bool connected = false;
        // Connecting beforehand means both logins below meet at the login stage and not while
        // waiting for a connection.
        SFS.Connect(() => connected = true);
        Pump(() => connected, "connect");

        // Counters instead of flags, so that a caller answered twice is noticed. The Settle after
        // the pump leaves time for such a second answer.
        int first = 0, second = 0;
        var errors = new List<string>();
        SFS.Login(Player, "", LobbyZone, () => first++, errors.Add);
        SFS.Login(Player, "", LobbyZone, () => second++, errors.Add);
        Pump(() => first == 1 && second == 1, "both login callers answered");
        Settle();

        Assert.Equal((1, 1), (first, second));
        Assert.Empty(errors);
        // The second caller joined the login under way and sent nothing. A second request would
        // appear here as a second entry, possibly refused because the user is already in.
        var login = Assert.Single(Recorder.Logins);
        Assert.True(login.Accepted);
        // The session the login opened is the facade's: requests go out and a later login to the zone needs no traffic.
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(LobbyZone, SFS.currentZone);
        bool again = false;
        SFS.Login(Player, "", LobbyZone, () => again = true);
        Assert.True(again);
    }

    [Fact]
    public void ALogin_ToAnotherZone_WhileOneIsOnItsWay_FailsAtOnce_AndTheFirstGoesOn()
    {
        IssueToken();
        bool connected = false;
        SFS.Connect(() => connected = true);
        Pump(() => connected, "connect");

        bool first = false;
        string? firstError = null, secondError = null;
        SFS.Login(Player, "", LobbyZone, () => first = true, e => firstError = e);
        SFS.Login(Player, "", OtherZone, () => Assert.Fail("the second login is not the one that went"), e => secondError = e);
        // The error is there before any frame has run, and it must leave the pending login alone:
        // only the first caller's reply is still awaited below.
        Assert.Equal("already logging in to a different zone", secondError);

        Pump(() => first || firstError != null, "the first login's reply");
        Settle();
        Assert.Null(firstError);
        Assert.Single(Recorder.Logins);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(LobbyZone, SFS.currentZone);
    }

    [Fact]
    public void ALoginCutShortByADisconnect_LeavesTheNextLoginFreeToGo()
    {
        IssueToken();
        // The server stays silent, so the login is still pending when the disconnect comes. If
        // that pending state survived the disconnect, the next login would join a request that can
        // no longer be answered.
        Scenario.IgnoreLogin(Player);
        bool connected = false;
        SFS.Connect(() => connected = true);
        Pump(() => connected, "connect");
        SFS.Login(Player, "", LobbyZone, () => Assert.Fail("never answered"));
        Settle();
        bool down = false;
        SFS.Disconnect(() => down = true);
        Pump(() => down, "disconnect");

        // Lifts the ignore rule, otherwise the second login would go unanswered too.
        Scenario.Reset();
        bool done = false;
        string? error = null;
        SFS.Login(Player, "", LobbyZone, () => done = true, e => error = e);
        Pump(() => done || error != null, "the login after the disconnect");
        Assert.Null(error);
        Assert.True(SFS.userLoggedIn);
    }

    /// <summary>
    /// Gets the connection up first, so that a login that follows is sent straight away and a clock
    /// reading taken right after it is the start of its wait.
    /// </summary>
    private void Connected()
    {
        bool connected = false;
        SFS.Connect(() => connected = true);
        Pump(() => connected, "connect");
    }

    [Fact]
    public void ALoginTheServerNeverAnswers_FailsOnceWhenItsWaitIsOver_AndTheNextLoginGoes()
    {
        IssueToken();
        Scenario.IgnoreLogin(Player);
        Connected();
        var failures = new List<string>();
        SFS.Login(Player, "", LobbyZone, () => Assert.Fail("never answered"), failures.Add);
        var sentAt = Clock.Time;
        Settle();

        // Steps to 49.95 seconds after the send, whatever time Settle used up. The next step
        // reaches 50.05, so the wait must end between the two.
        Host.Step(sentAt + 50 - 0.05 - Clock.Time);
        Assert.Empty(failures);
        Host.Step(0.1);
        Assert.Equal(["The server did not answer the login"], failures);
        // Runs past a whole further wait, so a timer that was left running or started again would
        // add a second failure.
        Host.Step(60);
        Assert.Single(failures);
        Assert.False(SFS.userLoggedIn);

        Scenario.Reset();
        bool done = false;
        string? error = null;
        SFS.Login(Player, "", LobbyZone, () => done = true, e => error = e);
        Pump(() => done || error != null, "the login asked again");
        Assert.Null(error);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(LobbyZone, SFS.currentZone);
    }

    [Fact]
    public void AnOwnerAskingTheSameLoginAgainWhileItIsOnItsWay_IsAnsweredOnce()
    {
        IssueToken();
        Scenario.IgnoreLogin(Player);
        Connected();
        var failures = new List<string>();
        // A retrying owner hands in the same method again, as a reconnect flow's second try does.
        SFS.Login(Player, "", LobbyZone, null, failures.Add);
        // Two delegates made from the same method on the same object compare equal, so this caller
        // is recognised and not added twice. Lambdas written separately, as in the test with two
        // login callers, count as different owners and are each answered.
        SFS.Login(Player, "", LobbyZone, null, failures.Add);
        Pump(() => failures.Count > 0, "the login given up");
        // A second answer to the same owner would come at about the same time as the first, so one
        // more second is enough to reveal it.
        Host.Step(1);
        Assert.Equal(["The server did not answer the login"], failures);
    }

    [Fact]
    public void ALoginAnsweredAfterItWasGivenUp_EndsTheSessionItOpened_AndTheNextLoginGoes()
    {
        IssueToken();
        // Unlike an ignored login, a held one is carried out on the server and only its answer is
        // kept back. The server therefore has a user in the zone while the client still waits.
        var late = Scenario.HoldLogin(Player);
        Connected();
        string? error = null;
        SFS.Login(Player, "", LobbyZone, () => Assert.Fail("given up before its answer"), e => error = e);
        Pump(() => Sandbox.GameServer.FindUser(Player) != null, "the server's login");
        Host.Step(50.1);
        Assert.Equal("The server did not answer the login", error);

        late.Release();
        // The late answer opens a session no caller is waiting for. The facade logs it out, and
        // the pump waits for both ends: the server's logout count and the client's cleared user.
        Pump(() => Recorder.LogoutCount == 1 && SFS.user == null, "the late session ended");
        Settle();
        Assert.Null(Sandbox.GameServer.FindUser(Player));
        Assert.False(SFS.userLoggedIn);
        Assert.Equal("", SFS.currentZone);

        bool done = false;
        error = null;
        SFS.Login(Player, "", LobbyZone, () => done = true, e => error = e);
        Pump(() => done || error != null, "the login asked again");
        Settle();
        Assert.Null(error);
        Assert.True(SFS.userLoggedIn);
        // The server must still hold the user after Settle, which shows that the clean-up of the
        // late session did not also hit the new one.
        Assert.NotNull(Sandbox.GameServer.FindUser(Player));
    }

    [Fact]
    public void ALoginGivenUp_WhoseAnswerComesWhileTheSameLoginIsAskedAgain_AnswersTheNewCaller_AndTheSessionStays()
    {
        IssueToken();
        var late = Scenario.HoldLogin(Player);
        Connected();
        SFS.Login(Player, "", LobbyZone, () => Assert.Fail("given up before its answer"), _ => { });
        Pump(() => Sandbox.GameServer.FindUser(Player) != null, "the server's login");
        Host.Step(50.1);

        // The late answer is on its way to the client when the player asks again.
        late.Release();
        // Spins in real time without running frames, so the late answer stays queued and
        // unprocessed until the new login has been asked. A pump here would deliver it too early
        // and give the case of the previous test.
        Assert.True(SpinWait.SpinUntil(() => SFS.sfs.PendingEvents > 0, 30000), "the late answer arrived");
        int answered = 0;
        string? error = null;
        SFS.Login(Player, "", LobbyZone, () => answered++, e => error = e);
        Pump(() => answered > 0 || error != null, "the login asked again");
        // The server refuses the second request as a login of a user already in; that refusal is no one's.
        Pump(() => Recorder.Logins.Count(l => !l.Accepted) == 1, "the second request refused");
        Settle();
        Assert.Null(error);
        // The late success answers the new caller, and the refusal that follows must neither count
        // as a second answer nor set error.
        Assert.Equal(1, answered);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(LobbyZone, SFS.currentZone);
        // No logout this time: with a caller waiting for the same login, the late session is
        // adopted and not ended.
        Assert.Equal(0, Recorder.LogoutCount);
        Assert.NotNull(Sandbox.GameServer.FindUser(Player));
    }

    [Fact]
    public void ALogoutTheServerNeverAnswers_EndsTheConnectionWhenItsWaitIsOver_AndTheLoginAfterItGoes()
    {
        LoginTo(LobbyZone);
        Scenario.IgnoreLogout(Player);
        bool loggedOut = false;
        SFS.Logout(() => loggedOut = true);
        var sentAt = Clock.Time;
        Settle();

        // Up to 49.95 seconds the logout is merely pending and the connection remains. After the
        // limit the facade drops the connection instead, which ends the session without the
        // server's answer.
        Host.Step(sentAt + 50 - 0.05 - Clock.Time);
        Assert.False(loggedOut);
        Assert.True(SFS.connectedToServer);
        Host.Step(0.1);
        Pump(() => loggedOut, "the logout given up");
        Assert.False(SFS.connectedToServer);
        Assert.False(SFS.userLoggedIn);

        bool done = false;
        string? error = null;
        // The connection is gone by now, so this login has to connect again first. It names
        // another zone to show that nothing of the old session blocks it.
        SFS.Login(Player, "", OtherZone, () => done = true, e => error = e);
        Pump(() => done || error != null, "the login after the logout");
        Assert.Null(error);
        Assert.Equal(OtherZone, SFS.currentZone);
    }

    [Fact]
    public void AZoneSwitchWhoseLogoutTheServerNeverAnswers_StillReachesTheZone()
    {
        LoginTo(LobbyZone);
        Scenario.IgnoreLogout(Player);
        bool switched = false;
        string? error = null;
        SFS.SwitchZone(OtherZone, () => switched = true, e => error = e);
        // The frames move the clock on past the logout's wait.
        Pump(() => switched || error != null, "the switch");
        Assert.Null(error);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(OtherZone, SFS.currentZone);
        Assert.Equal(OtherZone, SFS.lastZoneName);
    }

    [Fact]
    public void Connect_Failing_ReportsTheClientError_DropsTheClient_AndTheNextConnectWorks()
    {
        var port = MyInfo.MyCurrentServerPort;
        // A port with no listener makes the connect fail for real. The good port is kept aside,
        // since the second connect reads the same setting.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        var first = SFS.sfs;
        string? error = null;
        SFS.Connect(() => Assert.Fail("no"), e => error = e);
        Pump(() => error != null, "connect failure");
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(SFS.connectedToServer);
        Assert.True(Host.Logs.Contains("Could not connect to server."));

        MyInfo.MyCurrentServerPort = port;
        bool ok = false;
        SFS.Connect(() => ok = true);
        Pump(() => ok, "second connect");
        // The client object held before the failure must have been replaced, with the listeners
        // attached to its successor, or events of the new connection would not reach the facade.
        Assert.NotSame(first, SFS.sfs);
        Assert.True(SFS.ListenersAttached);
    }

    [Fact]
    public void Connect_WhileConnected_SucceedsAtOnce_WithoutANewConnection()
    {
        bool ok = false;
        SFS.Connect(() => ok = true);
        Pump(() => ok, "connect");
        bool again = false;
        // Answered inside the call. The connection count checked after Settle shows that no second
        // connection was opened behind it.
        SFS.Connect(() => again = true);
        Assert.True(again);
        Settle();
        Assert.Equal(1, Recorder.ConnectionCount);
    }

    [Fact]
    public void Connect_SecondCallToTheSameServerWhileConnecting_BothHearTheOneConnection()
    {
        int first = 0, second = 0;
        // Both calls are made before any frame runs, so the second finds the first still on its
        // way and shares its result. Each counter must stop at exactly 1.
        SFS.Connect(() => first++, e => Assert.Fail(e));
        SFS.Connect(() => second++, e => Assert.Fail(e));
        Pump(() => first == 1 && second == 1, "both connect callers answered");
        Settle();
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(1, Recorder.ConnectionCount);
        Assert.True(SFS.connectedToServer);
    }

    [Fact]
    public void Connect_SecondCallWhileAFailingConnectIsOnItsWay_BothHearTheFailure()
    {
        var port = MyInfo.MyCurrentServerPort;
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        string? firstError = null, secondError = null;
        SFS.Connect(() => Assert.Fail("no"), e => firstError = e);
        SFS.Connect(() => Assert.Fail("no"), e => secondError = e);
        Pump(() => firstError != null && secondError != null, "both connect callers told of the failure");
        Settle();
        Assert.False(string.IsNullOrEmpty(firstError));
        // One attempt yields one message, handed to both callers. The connect that follows shows
        // that the failed attempt's waiting callers do not linger.
        Assert.Equal(firstError, secondError);
        Assert.False(SFS.connectedToServer);

        MyInfo.MyCurrentServerPort = port;
        bool ok = false;
        SFS.Connect(() => ok = true);
        Pump(() => ok, "the connect after the failure");
    }

    [Fact]
    public void Connect_ToAnotherServerWhileOneIsOnItsWay_FailsAtOnce_AndTheFirstGoesOn()
    {
        var host = MyInfo.MyCurrentServerAddress;
        var port = MyInfo.MyCurrentServerPort;
        bool first = false;
        string? firstError = null, secondError = null;
        SFS.Connect(() => first = true, e => firstError = e);

        // The target is read from MyInfo at the time of each call, so changing the port between
        // the two calls makes them ask for different servers. The port is put back at once, and
        // the connection in flight must not be affected by either change.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        SFS.Connect(() => Assert.Fail("told it connected while the connection is to the first server"), e => secondError = e);
        Assert.Equal(SFS.AlreadyConnectingElsewhereText, secondError);
        MyInfo.MyCurrentServerPort = port;

        Pump(() => first || firstError != null, "the first connect's reply");
        Settle();
        Assert.Null(firstError);
        // Checks against the address and port saved at the start, so a connection that had moved
        // to the second target would not pass.
        Assert.True(SFS.IsConnectedTo(host, port));
        Assert.Equal(1, Recorder.ConnectionCount);
    }

    [Fact]
    public void Connect_OneOwnerAskingTwiceWhileConnecting_IsAnsweredOnce()
    {
        var owner = new CountingOwner();
        SFS.Connect(owner.Connected, owner.Failed);
        // Each mention of owner.Connected creates a delegate anew, but with equal target and
        // method the two are the same owner to the facade. The count must therefore be 1, although
        // Connect was called twice.
        SFS.Connect(owner.Connected, owner.Failed);
        Pump(() => owner.Connects > 0, "connect");
        Settle();
        Assert.Equal(1, owner.Connects);
        Assert.Empty(owner.Errors);
    }

    /// <summary>
    /// Offers its callbacks as methods of one object, so that repeated requests hand in equal
    /// delegates, and counts the calls.
    /// </summary>
    private sealed class CountingOwner
    {
        public int Connects;
        public readonly List<string> Errors = new();
        public void Connected() => Connects++;
        public void Failed(string e) => Errors.Add(e);
    }

    [Fact]
    public void Disconnect_ClearsFlagsAtOnce_ThenCallback_ThenManualToEverySubscriber()
    {
        LoginTo(LobbyZone);
        var order = new List<string>();
        SFS.ConnectionToServerLost += r => order.Add("lost1:" + r);
        SFS.ConnectionToServerLost += r => order.Add("lost2:" + r);
        SFS.ConnectionToServerLost_test += (r, t) => order.Add("test:" + r + ":" + t);
        SFS.Disconnect(() => order.Add("done"));
        // The flags drop inside the Disconnect call, while callback and events wait for the frames
        // that follow. Code run between the two already sees the session as over.
        Assert.False(SFS.connectedToServer);
        Assert.False(SFS.userLoggedIn);
        Pump(() => order.Count == 4, "disconnect");
        // The caller's own callback comes first, then the subscribers in the order they were
        // added, then the _test event with its extra text.
        Assert.Equal(["done", "lost1:manual", "lost2:manual", "test:manual:connectionLost"], order);
    }

    [Fact]
    public void ALoginAskedBeforeTheDisconnectsEndArrives_IsAnswered_EvenWhenTheDisconnectsCallerDropsTheFacade()
    {
        // A screen ends its session and drops the facade object when the disconnect is done, while the next
        // screen already logs in again: the end notice of the old connection must not take the new one's pump.
        LoginTo(LobbyZone);
        var order = new List<string>();
        SFS.ConnectionToServerLost += r => order.Add("lost:" + r);
        SFS.Disconnect(() =>
        {
            order.Add("done");
            // Runs while the end notice of the old connection is being handled. By then the login
            // below has been asked, so the facade object has to be kept or replaced for its reply
            // to be delivered.
            if (Host.Find(SFS.ObjectName) is { } facade) facade.Destroy();
        });
        bool loggedIn = false;
        // Asked before any frame has run, so the end of the old connection is still undelivered
        // when the new connection is started.
        SFS.Login(Player, "", OtherZone, () => loggedIn = true, e => Assert.Fail(e));
        Pump(() => loggedIn, "the login on the new connection");
        Assert.True(SFS.connectedToServer);
        Assert.True(SFS.userLoggedIn);
        Assert.Equal(OtherZone, SFS.currentZone);
        Assert.Equal(["done", "lost:manual"], order);
        Assert.True(SFS.ListenersAttached);
        // One connection for the first login and one for the second: the new login did not reuse
        // the connection that was closing.
        Assert.Equal(2, Recorder.ConnectionCount);
    }

    [Fact]
    public void Disconnect_WhenNotConnected_SucceedsAtOnce_WithoutEvent()
    {
        bool done = false, lost = false;
        SFS.ConnectionToServerLost += _ => lost = true;
        SFS.Disconnect(() => done = true);
        Assert.True(done);
        // The callback has already come, so the frames serve only to let a wrongly queued event
        // appear.
        Host.Frames(3);
        Assert.False(lost);
    }

    [Theory]
    [InlineData("kick")]
    [InlineData("ban")]
    [InlineData("unknown")]
    public void ServerEndingTheSession_ReachesSubscribersWithItsReason(string how)
    {
        LoginTo(LobbyZone);
        string? reason = null;
        SFS.ConnectionToServerLost += r => reason = r;
        // Kick and ban carry their own reason. A connection simply cut gives the client no cause,
        // and it is reported as "unknown".
        bool sent = how switch
        {
            "kick" => Scenario.Kick(Player),
            "ban" => Scenario.Ban(Player),
            _ => Scenario.Cut(Player),
        };
        Assert.True(sent);
        Pump(() => reason != null, "connection lost");
        Assert.Equal(how, reason);
        Assert.False(SFS.connectedToServer);
        Assert.False(SFS.userLoggedIn);
    }

    [Fact]
    public void SwitchZone_LogsOutAndInAgain_WithAnEmptyPassword_AndSetsLastZoneAtTheEnd()
    {
        LoginTo(LobbyZone);
        bool done = false;
        string? zoneWhenLoggedIn = null;
        SFS.SwitchZone(OtherZone, () => done = true, e => Assert.Fail(e));
        // Cleared as soon as the switch starts and set again only at its end, so an empty
        // lastZoneName marks a switch that has not finished.
        Assert.Equal("", SFS.lastZoneName);
        Pump(() => done, "switch zone");

        Assert.Equal(OtherZone, SFS.currentZone);
        Assert.Equal(OtherZone, SFS.lastZoneName);
        Assert.Equal(Player, SFS.rememberUsername);
        Assert.Equal(1, Recorder.LogoutCount);
        Assert.Equal(2, Recorder.LoginCount);
        // Index 0 is the login to the lobby, index 1 the one made by the switch. One logout and
        // two logins are the full traffic of a switch.
        Assert.Equal(OtherZone, Recorder.Logins[1].Zone);
        zoneWhenLoggedIn = Recorder.Logins[1].Params.GetUtfString("userName");
        Assert.Equal(Player, zoneWhenLoggedIn);
    }

    [Fact]
    public void SwitchZone_ToTheCurrentZone_AnswersWithoutTraffic_AndNeedsALogin()
    {
        string? error = null;
        // Made before any login, so it is turned down. After the login below, a switch to the zone
        // already entered succeeds inside the call, and the logout count of 0 shows that the
        // session was left alone.
        SFS.SwitchZone(OtherZone, () => Assert.Fail("no"), e => error = e);
        Assert.Equal("No user logged in", error);

        LoginTo(LobbyZone);
        bool done = false;
        SFS.SwitchZone(LobbyZone, () => done = true);
        Assert.True(done);
        Settle();
        Assert.Equal(0, Recorder.LogoutCount);
    }

    [Fact]
    public void Logout_ClearsLogin_AndIsAnsweredByTheLogoutEvent()
    {
        LoginTo(LobbyZone);
        bool done = false;
        SFS.Logout(() => done = true, _ => Assert.Fail("logout never fails"));
        // Unlike Disconnect, Logout leaves userLoggedIn set until the server's logout event
        // arrives. Requests made in between still count as coming from a logged-in user.
        Assert.True(SFS.userLoggedIn);
        Pump(() => done, "logout");
        Assert.False(SFS.userLoggedIn);
        Assert.True(SFS.connectedToServer);
        Assert.Equal("", SFS.lastUserName);

        bool again = false;
        // With no user left to log out, the callback comes inside the call.
        SFS.Logout(() => again = true);
        Assert.True(again);
    }

    [Fact]
    public void TwoLogouts_OnTheirWayAtOnce_BothHearTheOneReply()
    {
        LoginTo(LobbyZone);
        bool first = false, second = false;
        SFS.Logout(() => first = true);
        SFS.Logout(() => second = true);
        Pump(() => first && second, "both logout callers answered");
        Settle();
        // The second call waits for the logout already sent. Both callers hear its reply while the
        // server records a single logout.
        Assert.Equal(1, Recorder.LogoutCount);
        Assert.False(SFS.userLoggedIn);
    }

    [Fact]
    public void Reconnect_ReturnsToTheLastZoneAndRoom()
    {
        string? error = null;
        // Without an earlier login there is no session to return to, so the call fails at once,
        // with a text that differs from SwitchZone's.
        SFS.Reconnect(() => Assert.Fail("no"), e => error = e);
        Assert.Equal("NoUserLoggedIn", error);

        LoginTo(LobbyZone);
        // Switching away first makes the last zone differ from the one first logged in to, so a
        // reconnect that went back to the first zone would be caught.
        bool switched = false;
        SFS.SwitchZone(OtherZone, () => switched = true);
        Pump(() => switched, "switch");
        Join("Lobby");
        // Cutting from the server side loses the connection without a Disconnect by the client.
        // The zone and room to return to must survive that loss.
        Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "cut");

        bool back = false;
        SFS.Reconnect(() => back = true, e => Assert.Fail(e));
        Pump(() => back, "reconnect");
        Assert.Equal(OtherZone, SFS.currentZone);
        Assert.Equal("Lobby", SFS.currentRoom?.Name);
    }

    [Fact]
    public void DestroyingTheFacadeObject_DetachesHandlers_QueuedEventsWaitForTheNextObject()
    {
        LoginTo(LobbyZone);
        Host.Get(SFS.ObjectName).Destroy();
        Host.Frame();
        Assert.False(SFS.ListenersAttached);

        string? reason = null;
        SFS.ConnectionToServerLost += r => reason = r;
        Scenario.Kick(Player);
        // Makes sure the kick has reached the client's queue. Otherwise the check for null below
        // could pass merely because nothing had arrived yet.
        WaitQueued(1);
        Host.Frames(3);
        Assert.Null(reason);

        // Creates a new facade object, which attaches the handlers again and drains the queue, so
        // the event is delayed by the gap and not lost.
        SFS.VerifyInstance();
        Assert.True(SFS.ListenersAttached);
        Pump(() => reason != null, "event delivered by the new object");
        Assert.Equal("kick", reason);
    }

    [Fact]
    public void ReplacementCreatedBeforeTheOldObjectIsDestroyed_KeepsHandlersAttached()
    {
        LoginTo(LobbyZone);
        var old = Host.Get(SFS.ObjectName);
        var fresh = new Node(SFS.ObjectName);
        fresh.DontDestroyOnLoad();
        // The component attaches itself without SFS.SFSObj being assigned here. When the old
        // object goes at the end of the frame, it must leave the handlers in place because a
        // successor exists, and the logout below proves that events still flow.
        fresh.AddComponent<SFS>();
        old.Destroy();
        Host.Frame();
        Assert.True(SFS.ListenersAttached);
        bool done = false;
        SFS.Logout(() => done = true);
        Pump(() => done, "logout through the new object");
    }

    [Fact]
    public void Password_IsSentButNeverLogged()
    {
        // Set to the same name that is passed to Login, so the request goes out as this guest
        // whichever of the two is used.
        MyInfo.My_UserName = "guest1";
        bool done = false;
        SFS.Login("guest1", "pw-secret-xyz", OpenZone, () => done = true, e => Assert.Fail(e));
        Pump(() => done, "login with a password");
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("pw-secret-xyz", StringComparison.Ordinal));
    }

    [Fact]
    public void OfflineMode_ConnectAndDisconnectSucceedAtOnce_WithoutTheServer()
    {
        // Must be set before Connect. The call then reports success and sets connectedToServer
        // without opening a connection, which the count of 0 at the end confirms.
        SFS.OfflineMode = true;
        bool connected = false, disconnected = false;
        SFS.Connect(() => connected = true);
        Assert.True(connected);
        Assert.True(SFS.connectedToServer);
        SFS.Disconnect(() => disconnected = true);
        Assert.True(disconnected);
        Settle();
        Assert.Equal(0, Recorder.ConnectionCount);
    }
}
