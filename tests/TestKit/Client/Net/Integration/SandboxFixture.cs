using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

/// <summary>
/// A headless engine, fresh session stores and a sandbox game server on free loopback ports, with
/// the facade pointed at it. The facade is pumped by the host's frames.
/// </summary>
public abstract class SandboxTest : IDisposable
{
    protected const string Player = "demoplayer";
    protected const string OpenZone = "TC_login";
    protected const string LobbyZone = "Casino_Lobby";
    protected const string OtherZone = "Lurpatti_Lobby";

    protected readonly StoreScope Stores;
    protected readonly HeadlessHost Host;
    protected readonly SandboxHost Sandbox;
    private readonly bool _ownsSandbox;

    /// <summary>A sandbox of the test's own, stopped when the test ends.</summary>
    protected SandboxTest() : this(SandboxOptions.ForTests())
    {
    }

    /// <summary>A sandbox of the test's own, started with the given options (recording turned on: the settles read it).</summary>
    protected SandboxTest(SandboxOptions options) : this(() => SandboxHost.Start(Recording(options)), ownsSandbox: true)
    {
    }

    /// <summary>The class's shared sandbox; see <see cref="SharedSandbox"/> for when a class may take it.</summary>
    protected SandboxTest(SharedSandbox shared) : this(shared.BeginTest, ownsSandbox: false)
    {
    }

    private SandboxTest(Func<SandboxHost> sandbox, bool ownsSandbox)
    {
        Stores = new StoreScope();
        Host = new HeadlessHost();
        Sandbox = sandbox();
        _ownsSandbox = ownsSandbox;
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.httpTunnelPort = ClosedPort.Get();
        _delivered = new DeliveryCount(Sandbox.Recorder, () => MyInfo.My_UserName ?? "");
        SFS.ExtensionResponseReceived += (command, _, _) =>
        {
            _delivered.Handled();
            _heard[command] = _heard.GetValueOrDefault(command) + 1;
        };
        // Everything the server has already sent the player is handled before a settled test looks, however
        // slowly the machine delivers it (a player who left a room is not sent what was pushed to it).
        Host.AddOutstanding("the player's replies and pushes", () => _delivered.Owed > 0 || SFS.sfs.PendingEvents > 0);
        // And a request the player has sent is handled by the server (its answer then counts above), however
        // long a loaded machine takes to read it.
        Host.AddOutstanding("the player's requests", () => SFS.sfs.ExtensionRequestsSent is var sent and > 0
            && Sandbox.GameServer.ExtensionRequestsHandled(MyInfo.My_UserName) is { } handled && handled < sent);
    }

    private readonly DeliveryCount _delivered;
    private readonly Dictionary<string, int> _heard = new(StringComparer.Ordinal);

    /// <summary>How many replies and pushes of <paramref name="command"/> the client has handled since the test began.</summary>
    protected int Heard(string command) => _heard.GetValueOrDefault(command);

    /// <summary>
    /// Lets the replies <paramref name="held"/> holds go, and waits until the client has handled one more
    /// <paramref name="command"/>: the test then reads the screen as that answer left it.
    /// </summary>
    protected void ReleaseAndHear(HeldReplies held, string command, string what)
    {
        int before = Heard(command);
        held.Release();
        // On a stepped clock the held reply goes out as the sandbox's work due now.
        (Sandbox.Options.Time as ManualTime)?.Advance(TimeSpan.Zero);
        Pump(() => Heard(command) > before, what);
    }

    /// <summary>Counts what the player is sent and handles from now on only.</summary>
    protected void CountFromHere()
    {
        _delivered.FromHere();
    }

    protected Recorder Recorder => Sandbox.Recorder;

    /// <summary>Turns on the sandbox's record of its traffic, which the fixtures and their tests read.</summary>
    public static SandboxOptions Recording(SandboxOptions options)
    {
        options.RecordTraffic = true;
        return options;
    }

    protected Scenario Scenario => Sandbox.Scenario;

    /// <summary>Gives the player a valid session token, as the back-office login would.</summary>
    protected string IssueToken(string userName = Player)
    {
        var account = Sandbox.Accounts.Find(userName) ?? throw new InvalidOperationException("no account " + userName);
        MyInfo.token = Sandbox.Tokens.Issue(account);
        MyInfo.My_UserName = userName;
        return MyInfo.token;
    }

    /// <summary>
    /// The client ends (every object of it goes, those kept across scenes too) and starts again over the
    /// same stored settings, pointed at the same sandbox and not yet logged in.
    /// </summary>
    protected void RestartClient()
    {
        foreach (var root in Host.Scenes.AllRoots().ToArray()) root.Destroy();
        Host.Frame();
        StoreScope.SimulateRestart();
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.httpTunnelPort = ClosedPort.Get();
    }

    // The cap is only reached when the condition never holds; a loaded machine takes longer to get there.
    protected void Pump(Func<bool> condition, string what, int realMillis = 30000) => Host.RunUntilReal(condition, realMillis, what, PumpFrame);

    /// <summary>
    /// The client time each waiting frame moves. A test whose server runs on a stepped clock sets it small, so
    /// that waiting for a reply on a busy machine does not run the client's timers ahead of the server's.
    /// </summary>
    protected float PumpFrame { get; set; } = HeadlessHost.DefaultFrame;

    /// <summary>
    /// One frame, then <paramref name="answerFrames"/> moments for the server to answer, and frames that move no clock until
    /// the client has handled all the server sent the player (see <see cref="HeadlessHost.Settle(double, int, int, bool)"/>);
    /// a connection being made or a web request in flight is not waited for, so a test may settle just before a time-out.
    /// </summary>
    protected void Settle(int answerFrames) => Host.Settle(HeadlessHost.DefaultFrame, SettleMillis, answerFrames, background: false);

    /// <summary>As <see cref="Settle(int)"/> with the fixture's usual number of answer moments.</summary>
    protected void Settle() => Settle(AnswerFrames);

    /// <summary>How many moments a plain <see cref="Settle()"/> gives the server to answer.</summary>
    protected virtual int AnswerFrames => 10;

    /// <summary>The real time one <see cref="Settle"/> may take; past it, it gives up quietly.</summary>
    protected virtual int SettleMillis => 3000;

    /// <summary>Connects and logs in to a zone; fails the test when either step fails.</summary>
    protected void LoginTo(string zone)
    {
        if (zone != OpenZone && string.IsNullOrEmpty(MyInfo.token)) IssueToken();
        bool done = false;
        string? error = null;
        SFS.Login(MyInfo.My_UserName, "", zone, () => done = true, e => error = e);
        Pump(() => done || error != null, "login to " + zone);
        Assert.Null(error);
    }

    protected RoomInfo Join(string room)
    {
        RoomInfo? joined = null;
        string? error = null;
        SFS.JoinRoom(room, r => joined = r, e => error = e);
        Pump(() => joined != null || error != null, "join " + room);
        Assert.Null(error);
        return joined!;
    }

    /// <summary>Waits until the client has queued at least <paramref name="count"/> events, without running a frame.</summary>
    protected static void WaitQueued(int count)
    {
        if (!SpinWait.SpinUntil(() => SFS.sfs.PendingEvents >= count, TimeSpan.FromSeconds(10)))
            throw new TimeoutException($"client never queued {count} events");
    }

    public virtual void Dispose()
    {
        // Work the test left running off the main thread (a ticket still printing) ends here, so that what it
        // tells when it ends lands in this test and not on the next one's screen.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Engine.Core.BackgroundWork.IsOutstanding && waited.ElapsedMilliseconds < 10000) Host.Frame(HeadlessHost.DefaultFrame);
        // The host goes first: its statics reset closes the facade's connection before the server stops.
        Host.Dispose();
        if (_ownsSandbox) Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
    }
}

