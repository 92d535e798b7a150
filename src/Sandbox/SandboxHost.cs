using System.Net;
using Engine;
using Sandbox.Http;

namespace Sandbox;

/// <summary>
/// The local back end on 127.0.0.1: the back office (with the discovery file and the HTTP tunnel)
/// and the game server. Start it in-process for tests and the demo, or as its own program.
/// </summary>
public sealed class SandboxHost : IAsyncDisposable
{
    private HttpServer? _web;
    private TunnelEndpoint? _tunnel;
    private IReadOnlyList<ISandboxFamily> _families = [];
    private int _disposed;

    private SandboxHost(SandboxOptions options, SandboxState state)
    {
        Options = options;
        State = state;
        BackOffice = new BackOffice(state);
        FoundationMethods.Register(BackOffice);
        GameServer = new GameServer(state);
    }

    public SandboxOptions Options { get; }

    public SandboxState State { get; }

    public BackOffice BackOffice { get; }

    public GameServer GameServer { get; }

    /// <summary>The families installed, in their order: the discovered ones (unless the options say otherwise) and those of the options.</summary>
    public IReadOnlyList<ISandboxFamily> Families => _families;

    /// <summary>Scripting of the game server for tests.</summary>
    public Scenario Scenario => GameServer.Scenario;

    /// <summary>What the game server received.</summary>
    public Recorder Recorder => GameServer.Recorder;

    public AccountStore Accounts => State.Accounts;

    public TokenStore Tokens => State.Tokens;

    /// <summary>Base address of the back office, e.g. "http://127.0.0.1:8080".</summary>
    public string BackOfficeUrl { get; private set; } = "";

    public int BackOfficePort { get; private set; }

    /// <summary>Address the game server listens on.</summary>
    public string GameServerHost => "127.0.0.1";

    public int GameServerPort { get; private set; }

    /// <summary>Full address of the discovery document.</summary>
    public string DiscoveryUrl => BackOfficeUrl + Discovery.Path;

    public string ImageBaseUrl => BackOfficeUrl + Options.ImagePath;

    /// <summary>Starts a sandbox; blocks until both servers listen.</summary>
    public static SandboxHost Start(SandboxOptions? options = null) => StartAsync(options).GetAwaiter().GetResult();

    public static async Task<SandboxHost> StartAsync(SandboxOptions? options = null)
    {
        options ??= new SandboxOptions();
        var accounts = options.AccountsJson != null
            ? AccountStore.FromJson(options.AccountsJson, options.Passwords, Environment.GetEnvironmentVariable)
            : AccountStore.Load(options.AccountsFile, options.Passwords);
        var host = new SandboxHost(options, new SandboxState(options, accounts));
        try
        {
            host.InstallFamilies();
            host.StartServers();
            // Tiles carry the servers' addresses, so the claims are checked once both listen.
            SandboxFamilies.CheckClaims(host.Families, host);
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
        return host;
    }

    private void InstallFamilies()
    {
        var families = (Options.InstallFamilies ? SandboxFamilies.Discover() : []).Concat(Options.Families).ToArray();
        // Known before any installs: a family may read the others' contributions as it installs (the launch registers their room requests).
        _families = SandboxFamilies.Sorted(families);
        var installed = new List<ISandboxFamily>();
        foreach (var family in families)
        {
            try
            {
                family.Install(this);
                installed.Add(family);
            }
            catch (Exception e)
            {
                // A broken family must not keep the rest of the sandbox from serving.
                Log.Error($"[sandbox] family {family.GetType().Name} failed to install: {e.GetType().Name}: {e.Message}");
            }
        }
        // The options' families install after the discovered ones (they may replace their handlers); the lists follow the families' order.
        _families = _families.Where(installed.Contains).ToArray();
    }

    private void StartServers()
    {
        GameServer.Start(Options.GameServerPort);
        GameServerPort = GameServer.Port;

        // A small HTTP/1.1 server of the sandbox's own: the back office needs one request handler on
        // loopback, and a general web server costs the embedding client start-up time and memory.
        _web = HttpServer.Start(IPAddress.Loopback, Options.BackOfficePort, BackOffice.HandleAsync, BackOffice.MaxBodyBytes);
        BackOfficePort = _web.Port;
        BackOfficeUrl = $"http://127.0.0.1:{BackOfficePort}";

        BackOffice.MapRoute(Discovery.Path, ServeDiscovery);
        BackOffice.MapRoute(Discovery.LegacyPath, ServeDiscovery);
        _tunnel = new TunnelEndpoint(GameServer, Options.MaxFrameSize, Options.SendQueue);
        BackOffice.MapPrefix(TunnelEndpoint.Prefix, _tunnel.HandleAsync);

        Log.Info($"[sandbox] back office at {BackOfficeUrl}, discovery at {DiscoveryUrl}, game server at {GameServerHost}:{GameServerPort}");
    }

    private Task ServeDiscovery(HttpContext ctx) =>
        BackOffice.Write(ctx, BackOfficeReply.Json(Discovery.Build(BackOfficeUrl, GameServerPort, ImageBaseUrl)));

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        BackOffice.Stop();
        BackOffice.ClearScripts();
        await GameServer.DisposeAsync();
        _tunnel?.Dispose();
        if (_web != null)
        {
            try
            {
                await _web.StopAsync(TimeSpan.FromSeconds(2));
            }
            catch (Exception e)
            {
                Log.Warning($"[sandbox] back office stop: {e.Message}");
            }
            await _web.DisposeAsync();
        }
    }
}
