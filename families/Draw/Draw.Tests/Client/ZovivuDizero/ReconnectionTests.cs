/*
 * Breaks the player's connection and follows the reconnect flow to one of its ends: back at the
 * table, a retry offer, or the login. Cut is the common start and returns once the flow is waiting
 * to connect, so the times stepped afterwards count from the handled loss. StepClient and
 * Host.Step move the client's clock, while the pumps wait for real network answers. The Recorder
 * shows which logins and joins the sandbox saw, and the flow's State, its loss count and the Busy
 * flag show what the client made of them.
 */
using System.Net;
using System.Net.Sockets;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The timer scene's one reconnect flow after a lost connection, against the sandbox's table.</summary>
public class ReconnectionTests : ZovivuDizeroTest
{
    private bool Busy => LoadingIndicator.instance!.IsPending(RetryTC_Timer.BusyKey);
    private bool RetryShown => Flow.retryPopUp!.ActiveSelf;

    private void Cut()
    {
        // Entering the table has already recorded a login and a join; clearing them makes the
        // later counts cover the reconnect alone.
        Recorder.Clear();
        Assert.True(Scenario.Cut(Player));
        Pump(() => Flow.State == ReconnectState.WaitingToConnect, "the loss is handled");
    }

    [Fact]
    public void ACut_ShowsReconnecting_ThenOneLoginAndOneJoinAfterFiveSeconds_ThenRoomInfoAndSessionAgain()
    {
        Enter(Long);
        Cut();
        Assert.True(Busy);
        Assert.False(RetryShown);
        // The count is 1 for the cut itself, rises by one with each failed attempt and returns to
        // 0 after a successful re-join.
        Assert.Equal(1, RetryTC_Timer._couunt);

        // No login may go out by 4.8 seconds; the further 0.3 brings the total to 5.1 and crosses
        // the five-second wait.
        StepClient(4.8);
        Assert.Equal(0, Recorder.LoginCount);
        Host.Step(0.3);
        Pump(() => Rejoins == 1, "re-joined");
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 1);

        Assert.Equal([GameStatics.ZovivuDizeroZone], Recorder.Logins.Select(l => l.Zone));
        Assert.Equal([ZovivuDizeroFamily.TableRoom], Recorder.Joins.Select(j => j.Room));
        Assert.Single(Recorder.Replies, r => r.Command == ZovivuDizeroFamily.RoomInfoCommand);
        Assert.Single(Recorder.RequestsOf(ZovivuDizeroFamily.SessionCommand));
        Assert.False(Busy);
        Assert.Equal(0, RetryTC_Timer._couunt);
        Assert.Equal(ReconnectState.Idle, Flow.State);
    }

    [Fact]
    public void AnUnreachableServer_OffersRetryAtTheThirdLoss_AndGivesUpToLoginWhenTheAttemptsAreUsed()
    {
        ReconnectSettings.MaxAttemptsPerLoss = 4;
        Enter(Long);
        // Changed after entering and before the cut, so the table is reached normally and only the
        // reconnect attempts meet a port where nothing listens.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        Cut();

        StepClient(5.1);
        Pump(() => RetryTC_Timer._couunt == 2, "the first attempt failed");
        Assert.False(RetryShown);
        StepClient(5.1);
        Pump(() => RetryTC_Timer._couunt == 3, "the second attempt failed");
        // The count reaches 3 with the cut and two failed attempts. Retry is offered from here on,
        // while the automatic attempts go on and the busy sign stays.
        Assert.True(RetryShown);
        Assert.True(Busy);

        StepClient(5.1);
        Pump(() => RetryTC_Timer._couunt == 4, "the third attempt failed");
        StepClient(5.1);
        Pump(() => Flow.State == ReconnectState.GaveUp, "gave up");
        Assert.Equal(4, Flow.Budget.Used);
        Assert.Equal(InGameReconnect.GiveUpTitle, Shown!.title);
        Assert.False(Busy);

        Shown.btnsAction[0]!.Invoke();
        Host.Frame();
        Assert.Equal("login", GameKey);
    }

    [Fact]
    public void AnAttemptWithoutOutcome_OffersRetryAfterTwentySeconds_AndRetryComesBack()
    {
        Enter(Long);
        // Port 0 lets the system pick a free port. The listener never accepts or answers, so a
        // connection opens but the attempt gets neither success nor failure.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        int port = MyInfo.MyCurrentServerPort;
        MyInfo.MyCurrentServerPort = ((IPEndPoint)silent.LocalEndpoint).Port;
        Cut();

        // 19.5 and 0.7 make 20.2 seconds, just past the limit. The busy sign goes as Retry
        // appears, because nothing is being attempted any more.
        StepClient(19.5);
        Assert.False(RetryShown);
        StepClient(0.7);
        Assert.True(RetryShown);
        Assert.False(Busy);

        // The silent server goes away: its half-open connection is dropped before the player retries.
        silent.Stop();
        // The real port must be back before the retry, which would otherwise run into the stopped
        // listener's port.
        MyInfo.MyCurrentServerPort = port;
        Settle(3);
        Flow.RetryServerConnection();
        PumpTo(Flow, ReconnectState.WaitingToValidate);
        Host.Step(4.1);
        Pump(() => Rejoins == 1, "re-joined after retry");
        Assert.False(RetryShown);
        Assert.Equal(0, RetryTC_Timer._couunt);
    }

    [Fact]
    public void ARefusedJoin_EntersAgainThroughTheLobbyZone()
    {
        Enter(Long);
        Scenario.RefuseJoin(ZovivuDizeroFamily.TableRoom, "Room is being reset");
        Cut();
        // Frame by frame from just before the attempt, so the refusal is lifted before the lobby re-entry joins.
        StepClient(4.9);
        Pump(() => Recorder.Joins.Any(j => !j.Accepted), "the refused join");
        Scenario.Reset();
        Host.RunUntilReal(() => Rejoins == 1, 20000, $"re-joined through the lobby (the flow is {Flow.State}: {Flow.lastNotice})");

        // The first login to the table's zone succeeds and only its join is refused, so the way
        // back leads through the lobby zone and then to the table's zone again.
        Assert.Equal([GameStatics.ZovivuDizeroZone, GameStatics.LobbyZone, GameStatics.ZovivuDizeroZone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.True(Recorder.Joins.Last().Accepted);
    }

    [Fact]
    public void ARefusedLoginWithAnInvalidToken_EndsInTheReloginPopup()
    {
        Enter(Long);
        // Spoiled only after entering, so the reconnect login is the first to carry it.
        MyInfo.token = "not-a-token";
        Cut();
        StepClient(5.1);
        Pump(() => Shown?.msg == GameplayServerEvents.ConnectErrorText, "the relogin popup");

        Assert.Equal(1, Recorder.LoginCount);
        Assert.Equal(GameplayServerEvents.ConnectErrorTitle, Shown!.title);
        Assert.False(Busy);
        // Twice the usual five-second wait passes without a second login: a refused token ends the
        // flow, unlike a lost connection.
        StepClient(10);
        Assert.Equal(1, Recorder.LoginCount);

        Shown.btnsAction[0]!.Invoke();
        Host.Frame();
        Assert.Equal("login", GameKey);
    }

    [Fact]
    public void RepliesThatArriveDuringAPause_AreHandledAfterTheResume_InOrder()
    {
        Enter(Long);
        double before = UserStatics.realMoney.Value;

        // No frame runs while the application is paused: the pushes wait in the facade's queue.
        ZovivuDizeroFamily.PushRefund(Sandbox, Player, 100);
        ZovivuDizeroFamily.PushRefund(Sandbox, Player, 200);
        // Waits for both pushes to be queued without running a frame, so the unchanged balance
        // below shows that arrival alone does not handle them.
        WaitQueued(2);
        Assert.Equal(before, UserStatics.realMoney.Value);

        Settle(2);
        Assert.Equal(before + 300, UserStatics.realMoney.Value);
        // Both refunds are added, 100 and 200, but the popup shows 200, which proves the later
        // push was handled last.
        Assert.Equal("Your bet for last session was not properly placed.\nHence the amount of 200 has been refunded to your account.", Shown!.msg);
    }
}
