using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.ZovivuDizero;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>
/// The Zovivu Dizero timer scene against the sandbox's table, whose sessions run on a stepped
/// clock: <see cref="Play"/> moves the sandbox's clock and the client's frames together, so a
/// session of seconds plays in a fraction of a second of real time.
/// </summary>
public abstract class ZovivuDizeroTest : ReconnectSandboxTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    protected const int PlayerId = 1001;

    /// <summary>Sessions of 8 seconds, bets until second 5 (sent at 5), a 1-second pause; small minimums.</summary>
    protected static readonly ZovivuDizeroSettings Short = new()
    {
        SessionSeconds = 8, BetSecond = 5, PauseSeconds = 1,
        MinBet = 5, DoubleMinBet = 5, TripleMinBet = 5, MaxBet = 1000, DoubleMaxBet = 1000, TripleMaxBet = 1000,
    };

    /// <summary>Sessions of the application's lengths (60/53): nothing happens on the server while a test steps only the client.</summary>
    protected static readonly ZovivuDizeroSettings Long = Short with { SessionSeconds = 60, BetSecond = 53, PauseSeconds = 5 };

    protected readonly ManualTime Time;
    protected Node Root = null!, Scripts = null!;
    protected RetryTC_Timer Flow = null!;
    protected int Rejoins;

    protected ZovivuDizeroTest() : this(new ManualTime(Start))
    {
    }

    private ZovivuDizeroTest(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time }) => Time = time;

    protected ZovivuDizeroFamily.Table Table => ZovivuDizeroFamily.Of(Sandbox);

    protected double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Builds the scene, logs in to the lobby zone as the lobby would, and shows the game's scripts:
    /// the controller enters the game and the first session reply is handled.
    /// </summary>
    protected void Enter(ZovivuDizeroSettings? settings = null, Action? beforeShow = null, bool awaitSession = true)
    {
        ZovivuDizeroFamily.Configure(Sandbox, settings ?? Short);
        Time.Advance(TimeSpan.Zero);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.clientId = 10;
        MyInfo.Printtype = "pc_nonprint";
        GameStatics.maxClubRoom = ZovivuDizeroFamily.TableRoom;
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        Root = new Node("ZovivuDizeroTimer");
        Scripts = Child(Root, "Scripts");
        Scripts.AddComponent<GameplayServerEvents>();
        Scripts.AddComponent<GameSession>();
        Scripts.AddComponent<Bets>();
        Scripts.AddComponent<SessionTimer>();
        var flowNode = new Node("RetryTC_Timer", Root);
        Flow = flowNode.AddComponent<RetryTC_Timer>();
        Flow.ScriptsRestart = Scripts;
        Flow.retryPopUp = Child(Root, "retryPopUp_");
        Flow.DuplicateLoginPopUp = Child(Root, "DuplicateLoginPopUp");
        RetryTC_Timer.Connected += () => Rejoins++;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        beforeShow?.Invoke();
        Scripts.SetActive(true);
        if (!awaitSession) return;
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 1);
        // The table times its round from the session it has heard: both clocks count again from here, however long the road took.
        Clock.Mark();
    }

    /// <summary>
    /// Logs in to the lobby zone as the lobby would, then builds the whole timer screen, whose scripts
    /// enter the game; waits for the first session reply unless told not to.
    /// </summary>
    protected void EnterScreen(ZovivuDizeroSettings? settings = null, Action? beforeShow = null, bool awaitSession = true)
    {
        ZovivuDizeroFamily.Configure(Sandbox, settings ?? Short);
        Time.Advance(TimeSpan.Zero);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.clientId = 10;
        MyInfo.Printtype = "pc_nonprint";
        GameStatics.maxClubRoom = ZovivuDizeroFamily.TableRoom;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        beforeShow?.Invoke();
        Root = ZovivuDizeroTimerScene.Build();
        Scripts = Root.Find(ZovivuDizeroTimerScene.Scripts)!;
        Flow = Root.GetComponentInChildren<RetryTC_Timer>(true)!;
        Host.Frame();
        if (!awaitSession) return;
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 1);
        Settle(5);
        Clock.Mark();
    }

    /// <summary>Runs frames until the sandbox has answered a command so often, and the client has handled it.</summary>
    protected void AwaitReplies(string command, int count)
    {
        Pump(() => Recorder.Replies.Count(r => r.Command == command && r.Fate == "sent") >= count, $"{count} replies to {command}");
        Settle(3);
    }

    private SteppedSandboxClock? _clock;

    private SteppedSandboxClock Clock => _clock ??= new SteppedSandboxClock(Host, Time);

    /// <summary>Moves the sandbox's clock and the client's frames on together (see <see cref="SteppedSandboxClock"/>).</summary>
    protected void Play(double seconds) => Clock.Play(seconds);

    /// <summary>Steps only the client, the sandbox's clock standing still.</summary>
    protected void StepClient(double seconds)
    {
        Host.Step(seconds);
        Settle(2);
    }

    protected static Popup.Data? Shown => Popup.current;

    protected static ParamObject Reply(string id, int elapsed, int betSecond = 53, int length = 60)
    {
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        return ZovivuDizeroFamily.SessionReply(id, created, created.AddSeconds(elapsed), length, betSecond);
    }

    /// <summary>Seconds from now to each pending clock event, in order.</summary>
    protected static int[] EventSeconds() =>
        [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds))];

    protected void Push(string command, ParamObject p)
    {
        var user = Sandbox.GameServer.FindUser(Player)!;
        Sandbox.GameServer.PushToUser(user, command, p, Table.Room);
    }
}
