using Sandbox.Families;

namespace Sandbox;

/// <summary>How a sandbox starts. Every port 0 means "any free port".</summary>
public sealed class SandboxOptions
{
    /// <summary>Port of the game server's socket; 0 picks a free one.</summary>
    public int GameServerPort { get; set; }

    /// <summary>Port of the back office (and of the HTTP tunnel); 0 picks a free one.</summary>
    public int BackOfficePort { get; set; }

    /// <summary>When set, everything random (tokens, table logic) is drawn from a generator with this seed, so runs repeat.</summary>
    public int? Seed { get; set; }

    /// <summary>The accounts file; by default data/accounts.json next to the sandbox's assembly.</summary>
    public string? AccountsFile { get; set; } = DefaultDataFile("accounts.json");

    /// <summary>Accounts as JSON text; when set it is used instead of <see cref="AccountsFile"/>.</summary>
    public string? AccountsJson { get; set; }

    /// <summary>The zones file; by default data/zones.json next to the sandbox's assembly.</summary>
    public string? ZonesFile { get; set; } = DefaultDataFile("zones.json");

    /// <summary>Passwords by user name; they win over the environment and the accounts file.</summary>
    public Dictionary<string, string> Passwords { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Operator ids accepted in addition to those of the accounts file.</summary>
    public List<int> ClientIds { get; } = new();

    /// <summary>How long a session token lives before the back office calls it "expired".</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(12);

    /// <summary>A connection that sends nothing for this long is closed with the reason "idle"; null never closes.</summary>
    public TimeSpan? IdleTimeout { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Zones in addition to those of the zones file.</summary>
    public List<ZoneOptions> Zones { get; } = new();

    /// <summary>Largest frame the game server accepts; longer ones end the connection.</summary>
    public int MaxFrameSize { get; set; } = 1024 * 1024;

    /// <summary>How much may wait to be sent to one connection before it counts as not reading and is disconnected.</summary>
    public Platform.GameServer.Protocol.SendQueueLimits SendQueue { get; set; } = Platform.GameServer.Protocol.SendQueueLimits.Default;

    /// <summary>Connections the back office holds at once; null for half the process's descriptor limit (see <see cref="SandboxHost.BackOfficeConnectionLimit"/>).</summary>
    public long? BackOfficeConnections { get; set; }

    /// <summary>Connections the game server holds at once; null for half the process's descriptor limit, as for the back office. One over it is closed at once.</summary>
    public long? GameServerConnections { get; set; }

    /// <summary>Connections one peer address holds at the back office at once; null for half of <see cref="BackOfficeConnections"/> (no cap when that is unknown). At most the whole cap. One over it is closed at once.</summary>
    public long? BackOfficeConnectionsPerPeer { get; set; }

    /// <summary>Connections one peer address holds at the game server at once; null for half of <see cref="GameServerConnections"/>, as for the back office.</summary>
    public long? GameServerConnectionsPerPeer { get; set; }

    /// <summary>Path of the pictures under the back office ("imageBaseUrl" of the discovery file).</summary>
    public string ImagePath { get; set; } = "/images/";

    /// <summary>
    /// Folder where the fixed content (default bundles, picture archives, icons) is kept between runs,
    /// filed by its version; null builds it once in every process.
    /// </summary>
    public string? ContentCacheFolder { get; set; }

    /// <summary>
    /// File where the sessions (digests of the tokens, never the tokens) are kept between runs, so a
    /// player who asked to be remembered logs in with the stored token after a restart; null keeps
    /// them in memory only, as tests want.
    /// </summary>
    public string? SessionsFile { get; set; }

    /// <summary>Install every game family of the sandbox assembly (<see cref="ISandboxFamily"/>) at start.</summary>
    public bool InstallFamilies { get; set; } = true;

    /// <summary>Families installed in addition (tests, the application's own).</summary>
    public List<ISandboxFamily> Families { get; } = new();

    /// <summary>
    /// In an early start (<see cref="SandboxHost.OpenEarly"/>), install the shell's own services at
    /// once and the game families (those of the family assemblies and of <see cref="Families"/>) only
    /// when <see cref="SandboxHost.InstallGames"/> is called or a back-office request comes for a path
    /// the shell does not serve. A client's start-up (splash, login) asks the shell's services only,
    /// so the families' first compiles and their data stay off it; game-server connections wait in
    /// the port's backlog until the families are installed. Off by default: every family installs at start.
    /// </summary>
    public bool DeferGameFamilies { get; set; }

    /// <summary>
    /// The sandbox runs as the application's demo (the embedded one): only then does it show the codes
    /// it "sent" on its outbox page, the demo player's stand-in for a phone and a mailbox. Any other
    /// sandbox keeps them to itself, as a real back office would.
    /// </summary>
    public bool Demo { get; set; }

    /// <summary>
    /// Showcase stages the standalone program sets once the families are installed, each its name
    /// followed by its arguments (<see cref="ShowcaseStages"/>): a client in another process then
    /// finds the table a showcase would have staged in its own.
    /// </summary>
    public List<string[]> Stages { get; } = new();

    /// <summary>Where the demo prints each code it "sends" (one line with the user, the channel and the code); standard output when null.</summary>
    public TextWriter? DemoOutboxWriter { get; set; }

    /// <summary>
    /// Keep a record of what the game server and the back office received and answered
    /// (<see cref="GameServer.Recorder"/>, <see cref="BackOffice.BackOffice.Calls"/>), for tests that
    /// assert on it. Off by default: the record grows with every request, and a sandbox serving a
    /// demo or a load for hours must not.
    /// </summary>
    public bool RecordTraffic { get; set; }

    /// <summary>Clock for token expiry and idle checks; tests may pass their own.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    internal static string DefaultDataFile(string name) => Path.Combine(AppContext.BaseDirectory, "data", name);

    /// <summary>Options for tests: free ports, a fixed seed, the shipped data files.</summary>
    /// <summary>
    /// The form the Rummy dealer speaks at its tables: the newer tables' (a buy-in with "JoinIn"), or the
    /// first-generation table's, whose "JoinIn" carries only "seatNumber" (a Points player sits with the
    /// table's most buy-in) and whose game closes with "GameRestarted".
    /// </summary>
    public RummyTableForm RummyTableForm { get; set; } = RummyTableForm.Newer;

    public static SandboxOptions ForTests(int seed = 1) => new() { Seed = seed };
}

/// <summary>One zone of the game server.</summary>
public sealed class ZoneOptions
{
    public required string Name { get; init; }

    /// <summary>When set, any user name may log in without a back-office token (login zones, tests).</summary>
    public bool OpenLogin { get; init; }

    /// <summary>Name of the room every zone has from the start.</summary>
    public string LobbyRoom { get; init; } = "Lobby";

    /// <summary>Most users of the lobby room.</summary>
    public int LobbyMaxUsers { get; init; } = 5000;
}

/// <summary>The wire forms the Rummy dealer speaks; one deal engine serves both.</summary>
public enum RummyTableForm { Newer, FirstGeneration }
