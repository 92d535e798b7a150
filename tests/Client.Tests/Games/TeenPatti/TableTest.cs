using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell;
using Client.Tests.Net;
using Client.Tests.Net.Integration;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// A classic Teen Patti table against the sandbox's dealer over loopback sockets: a headless engine
/// and a sandbox whose clock the test moves (<see cref="Advance"/> steps both), the player logged in
/// with a session token, and the table room made by the test.
/// </summary>
public abstract class TableTest : IDisposable
{
    protected const string Player = "demoplayer";
    protected const string GameZone = "Lurpatti_Game";
    protected const string TableRoom = "Lurpatti_Test_1";

    protected readonly StoreScope Stores;
    protected readonly HeadlessHost Host;
    protected readonly ManualTime Time = new();
    protected readonly SandboxHost Sandbox;
    protected TeenPattiTable Dealer = null!;
    protected int LobbyOpens;

    private readonly bool _ownsSandbox;

    protected TableTest() : this((SandboxHost?)null) { }

    /// <summary>
    /// A table on the class's shared sandbox (see <see cref="SharedSandbox"/> for when a class may
    /// take it); its clock is the sandbox's own, so <see cref="Advance"/> moves only the client's.
    /// </summary>
    protected TableTest(SharedSandbox shared) : this(shared.BeginTest()) { }

    private TableTest(SandboxHost? shared)
    {
        Stores = new StoreScope();
        Host = new HeadlessHost();
        _ownsSandbox = shared == null;
        Sandbox = shared ?? StartOwn(Time);
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.httpTunnelPort = ClosedPort.Get();
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        SFS.imageBaseurl = Sandbox.ImageBaseUrl;
        SceneRegistry.InstallInto(Host.Scenes);
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LobbyOpens++);
        MyInfo.GameName = "3patti";
        MyInfo.My_UserID = 1001;
        SFS.ExtensionResponseReceived += (_, _, _) => _received++;
    }

    /// <summary>Extension answers and pushes the client has handled since <see cref="Prepare"/> cleared the recorder.</summary>
    private int _received;

    /// <summary>What the server has sent the player since the recorder was cleared.</summary>
    private int SentToPlayer => Recorder.Replies.Count(r => r.UserName == Player && r.Fate is "sent" or "pushed");

    private static SandboxHost StartOwn(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return SandboxHost.Start(options);
    }

    protected Recorder Recorder => Sandbox.Recorder;

    protected Teen_Patti Table => Teen_Patti.Instance ?? throw new InvalidOperationException("no table controller");

    protected GamePlay View => GamePlay.instance ?? throw new InvalidOperationException("no table view");

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>Makes the test's table (bots script themselves unless told), gives the player a token and logs in to <paramref name="zone"/>.</summary>
    protected void Prepare(TeenPattiTableSettings? settings = null, string zone = GameZone, Func<BotTurn, BotMove>? bots = null)
    {
        Dealer = TeenPattiDealer.OpenTable(Sandbox, GameZone, TableRoom, settings ?? new TeenPattiTableSettings { Bots = 2 });
        Dealer.BotScript = bots ?? (t => new BotMove(TeenPattiTable.ModeBlind));
        var account = Sandbox.Accounts.Find(Player)!;
        MyInfo.token = Sandbox.Tokens.Issue(account);
        MyInfo.My_UserName = Player;
        LobbyServer.tableName = TableRoom;
        bool done = false;
        string? error = null;
        SFS.Login(Player, "", zone, () => done = true, e => error = e);
        Host.RunUntilReal(() => done || error != null, 10000, "login to " + zone);
        Assert.Null(error);
        Recorder.Clear();
        _received = 0;
    }

    /// <summary>Opens the table scene; its controller enters the room on its first frame.</summary>
    protected void OpenTable(string key = TeenPattiTableScene.FiveSeatKey)
    {
        Host.LoadScene(key);
        Host.Frame();
    }

    /// <summary>
    /// Opens the table without a connection, for tests that feed it messages directly: the player is
    /// "me", and with <paramref name="informed"/> the table's snapshot counts as come.
    /// </summary>
    protected void OpenUnconnected(bool informed)
    {
        MyInfo.My_UserName = "me";
        OpenTable();
        Table.infoRecived = informed;
    }

    /// <summary>Opens the table and waits until the player sits (the "JoinIn" answer has come and the own seat is filled).</summary>
    protected void Sit(string key = TeenPattiTableScene.FiveSeatKey)
    {
        OpenTable(key);
        Until(() => View.seats[0].IsOwn, "the own seat is filled");
    }

    protected void Until(Func<bool> condition, string what) => Host.RunUntilReal(condition, 10000, what);

    /// <summary>Moves both clocks on in small steps, letting the pushes of each step arrive.</summary>
    protected void Advance(double seconds, double step = 0.25)
    {
        for (double done = 0; done < seconds - 1e-9; done += step)
        {
            var s = Math.Min(step, seconds - done);
            Time.Advance(s);
            Host.Step(s);
            Settle();
        }
    }

    /// <summary>Runs frames until the client has nothing queued and the server has had a moment to answer.</summary>
    protected void Settle(int rounds = 3)
    {
        for (int i = 0; i < rounds; i++)
        {
            Host.RunUntilReal(() => SFS.sfs.PendingEvents == 0, 2000, "client queue drained");
            Thread.Sleep(4);
        }
        // Everything the server has already sent the player is handled before the test looks, however
        // slowly the machine delivers it. (A player who left the room is sent nothing more, so the
        // wait ends as soon as the counts meet; it gives up quietly after a few seconds.)
        var caughtUp = System.Diagnostics.Stopwatch.StartNew();
        while (caughtUp.ElapsedMilliseconds < 5000 && (_received < SentToPlayer || SFS.sfs.PendingEvents > 0))
        {
            Host.Frame(0f); // hands over what came without moving the clock
            Thread.Sleep(1);
        }
        Host.Frame();
    }

    /// <summary>Advances the sandbox until the own turn's panel is open.</summary>
    protected void UntilOwnTurn(double maxSeconds = 30)
    {
        for (double t = 0; t < maxSeconds && !OwnTurnOpen; t += 0.5) Advance(0.5);
        Assert.True(OwnTurnOpen, "the own turn never came");
    }

    protected bool OwnTurnOpen => Host.IsActive(TeenPattiTableScene.BetPanel) && Teen_Patti.myTurn;

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    /// <summary>What the server sent the player under one command, answers and pushes alike, oldest first.</summary>
    protected IEnumerable<RecordedReply> RepliesToMe(string cmd) => Recorder.Replies.Where(r => r.UserName == Player && r.Command == cmd);

    protected ParamObject Push(string cmd, ParamObject p)
    {
        Table.OnExtensionResponseReceived(cmd, p, null);
        return p;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        if (_ownsSandbox) Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
    }
}
