using System.Runtime.CompilerServices;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Platform.Device;
using Sandbox;
using Sandbox.Families;
using Sandbox.Services.Login;

namespace App;

/// <summary>
/// Chooses the servers the client talks to. With none named on the command line the embedded
/// sandbox starts in this process on free loopback ports and the discovery address points at it;
/// with <c>--discovery</c> or <c>--server</c> the client reads that back end instead and no sandbox starts.
/// </summary>
/// <remarks>
/// The sandbox starts on a worker thread (<see cref="Begin"/>) so the window opens beside it;
/// <see cref="WaitReady"/> joins it before the first scene, whose first step is the discovery request.
/// What it joins ends once the sandbox's addresses are known (<see cref="SandboxHost.Open"/>): the back
/// office's web server goes on starting in the background, and a request sent before it serves
/// waits for it, so the first frame never waits for the web server.
/// </remarks>
public sealed class AppServers : IDisposable
{
    private readonly AppOptions _options;
    private Task<SandboxHost>? _starting;
    private SandboxHost? _sandbox;
    private bool _ready;
    private bool _embedded;

    private AppServers(AppOptions options) => _options = options;

    /// <summary>The embedded back end, or null when real servers were named or it is still starting.</summary>
    public SandboxHost? Sandbox => _sandbox;

    /// <summary>The servers of the running application (the showcases that seat the player at a sandbox table read it).</summary>
    public static AppServers? Current { get; private set; }

    /// <summary>Where the server-discovery file is read; set once <see cref="WaitReady"/> returned.</summary>
    public string DiscoveryUrl { get; private set; } = "";

    /// <summary>The position the demo's logins send when none is configured.</summary>
    public static readonly LocationFix DemoPosition = new(12.97f, 77.59f);

    /// <summary>Starts the servers and waits until they answer.</summary>
    public static AppServers Start(AppOptions options)
    {
        var servers = Begin(options, warmUp: false);
        servers.WaitReady();
        servers.Sandbox?.BackOfficeStarted.GetAwaiter().GetResult();
        servers.Sandbox?.Installed.GetAwaiter().GetResult();
        return servers;
    }

    /// <summary>
    /// Starts the embedded sandbox on a worker thread when no server was named and returns at once.
    /// With <paramref name="warmUp"/> the worker then sends one request to it through the client's
    /// web stack (to named servers, a worker sends it at once), so the splash's first request does
    /// not pay for loading and compiling that stack or for making the connection.
    /// </summary>
    /// <remarks>
    /// With <paramref name="deferGames"/> a start through the splash installs the sandbox's game
    /// families only once the client's start is over (<see cref="StartIsOver"/>) or a request needs them.
    /// </remarks>
    public static AppServers Begin(AppOptions options, bool warmUp = true, bool deferGames = false)
    {
        var servers = new AppServers(options);
        Current = servers;
        if (options.UsesSandbox)
        {
            servers._embedded = true;
            Client.Shell.Showcases.DemoHost.Current = new SandboxDemoHost(servers);
            servers.BeginSandbox(warmUp, deferGames);
        }
        else if (warmUp && NamedDiscoveryUrl(options) is { Length: > 0 } named)
        {
            // The same for named servers, while the window opens: the splash's half-second wait counts
            // from the discovery answer, which then comes over a connection already made.
            _ = Task.Run(() => WarmUp(named));
        }
        return servers;
    }

    // The sandbox's own types are named only in the methods below that a start against named
    // servers never runs, so such a start neither loads the sandbox's assembly nor compiles any of it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BeginSandbox(bool warmUp, bool deferGames)
    {
        var options = _options;
        _starting = Task.Run(() =>
            {
                var sandboxOptions = new SandboxOptions
                {
                    ContentCacheFolder = Path.Combine(DataPaths.Caches, "sandbox"), Demo = true,
                    // The demo's sessions outlive the process, so "Remember me" logs in by token on the next start.
                    SessionsFile = Path.Combine(DataPaths.Root, "sandbox", "sessions.json"),
                    Seed = options.SandboxSeed,
                    RummyTableForm = options.Edition == Client.Games.Rummy.Standalone.RummyStandaloneFamily.FirstEdition ? RummyTableForm.FirstGeneration : RummyTableForm.Newer,
                };
                // The demo login types a password of this run only, so no password is kept or shown anywhere.
                if (options.DemoLogin) sandboxOptions.Passwords[DemoSession.DemoPlayer] = DemoSession.RunPassword;
                if (!StartsAtSplash(options))
                {
                    // A scene or edition opened by name is handed the sandbox's tables and sessions at once.
                    var host = SandboxHost.Open(sandboxOptions);
                    if (warmUp) _ = WarmUp(host.BackOfficeUrl.TrimEnd('/') + "/");
                    return host;
                }
                // The splash's first step is discovery, which the sandbox answers as soon as its ports are
                // bound; the shell's services install meanwhile, well within the splash's half-second
                // wait, and every later request waits for them. The splash and the login ask nothing of
                // the game families, so (deferred) they install once the start is over. The warm-up asks
                // for what the splash will.
                // A seeded sandbox deals alike each run only if its families install before any request draws.
                sandboxOptions.DeferGameFamilies = deferGames && options.SandboxSeed == null;
                var early = SandboxHost.OpenEarly(sandboxOptions);
                if (warmUp) _ = WarmUp(SandboxDiscoveryUrl(early));
                return early;
            });
    }

    /// <summary>Whether the start goes through the shell's splash, whose first step is discovery (no scene or edition opened by name).</summary>
    private static bool StartsAtSplash(AppOptions options) =>
        (options.Scene == null || options.Scene == Client.Shell.Splash.SplashScene.Name) && options.Edition == null;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string SandboxDiscoveryUrl(SandboxHost host) => host.BackOfficeUrl.TrimEnd('/') + "/" + ServerDiscovery.FilePath;

    /// <summary>Joins the sandbox's start (rethrowing its failure) and points discovery and the reconnect probes at the servers.</summary>
    public void WaitReady()
    {
        if (_ready) return;
        _ready = true;
        if (DeviceLocation.ConfigureFromEnvironment()) Log.Info("location: the position comes from " + DeviceLocation.PositionVariable);
        if (_embedded) UseSandbox();
        else DiscoveryUrl = NamedDiscoveryUrl(_options);
        ServerDiscovery.EndpointOverride = DiscoveryUrl;
    }

    /// <summary>The discovery address of servers named on the command line; empty when none were.</summary>
    private static string NamedDiscoveryUrl(AppOptions options) =>
        options.DiscoveryUrl ?? (options.ServerUrl != null ? options.ServerUrl.TrimEnd('/') + "/" + ServerDiscovery.FilePath : "");

    /// <summary>Joins the embedded sandbox's start (rethrowing its failure) and points discovery, the reconnect probes and the demo's services at it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UseSandbox()
    {
        _sandbox = _starting!.GetAwaiter().GetResult();
        _starting = null;
        DiscoveryUrl = SandboxDiscoveryUrl(_sandbox);
        // The game server's HTTP tunnel lives on the back-office port, which is a free one here.
        SFS.httpTunnelPort = _sandbox.BackOfficePort;
        // The sandbox stands in for the public page the reconnect flows probe, so an offline
        // desktop running the demo is not taken for one without a network.
        var root = _sandbox.BackOfficeUrl.TrimEnd('/') + "/";
        ReconnectSettings.ProbeUrl = root;
        ReconnectSettings.ReachabilityCheckUrl = root;
        Log.Info($"embedded sandbox: back office {_sandbox.BackOfficeUrl}, game server 127.0.0.1:{_sandbox.GameServerPort}");
        // A desktop has no location service: the demo operator requires a position for a login,
        // so the demo uses a fixed one unless one is configured, and says so.
        if (!DeviceLocation.IsEnabledByUser)
        {
            DeviceLocation.UseFix(DemoPosition, "the embedded sandbox's demo position");
            Log.Info("location: no position configured (" + DeviceLocation.PositionVariable + "); the demo position is used for logins");
        }
        if (!ReverseGeocoder.IsConfigured)
        {
            ReverseGeocoder.BaseUrl = _sandbox.BackOfficeUrl;
            ReverseGeocoder.Key = LoginFamily.GeocodeKey;
        }
        // The sandbox's test store sells the chip packages; against real servers the desktop has no store.
        var backOffice = _sandbox.BackOfficeUrl;
        Client.Services.PurchaseStores.UseTestStore(() => backOffice);
        // The sandbox also plays the poker edition's back office.
        Client.Services.ServiceURL.baseUrl = backOffice.TrimEnd('/') + global::Sandbox.Services.Store.StoreFamily.PokerVersionPath[..^"getversion".Length];
        // A scene opened by name skips the splash, so it is given what the splash would have found.
        // An edition starts without the shell's splash, so it is given the servers that splash would have found.
        if (!StartsAtSplash(_options)) DemoServers.Apply(_sandbox);
        // An edition made for one kind of operator has the sandbox serve such an operator.
        foreach (var stage in Client.Net.Families.GameFamilies.ActiveEdition?.SandboxStages ?? [])
            if (ShowcaseStages.Installed.Run(_sandbox, stage, []) != null) Log.Info($"embedded sandbox: the edition's stage \"{stage}\" is set");
        if (_options.Scene == SceneKey.Lobby) DemoSession.Open(_sandbox);
        CasinoDemo.Prepare(_sandbox, _options.Scene);
        Client.Shell.Lobby.TestLobby.PanelAtStart = _options.LobbyPanel;
        Client.Shell.Lobby.TestLobby.TapAtStart = _options.LobbyTap;
    }

    /// <summary>
    /// The client's start is over (its first screen after the splash is on the window): the embedded
    /// sandbox installs the game families it deferred, while the player reads that screen.
    /// </summary>
    public void StartIsOver()
    {
        if (_embedded) InstallSandboxGames();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void InstallSandboxGames() => _ = _sandbox?.InstallGames();

    private static async Task WarmUp(string url)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            using var _ = await WebRequest.Client.SendAsync(request);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // Only the time of the first real request depends on it; that request reports its own failure.
            Log.Debug("sandbox warm-up request failed: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        if (Client.Shell.Showcases.DemoHost.Current is SandboxDemoHost) Client.Shell.Showcases.DemoHost.Current = null;
        if (_embedded) StopSandbox();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StopSandbox()
    {
        var host = _sandbox;
        try
        {
            // A start still running (the window failed first) is awaited, so its servers are stopped too.
            if (host == null && _starting != null && _starting.Wait(TimeSpan.FromSeconds(10))) host = _starting.Result;
        }
        catch (AggregateException) { /* the failure was logged where it was joined, or nobody needed it */ }
        _starting = null;
        _sandbox = null;
        if (host == null) return;
        try { host.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5)); }
        catch (Exception e) { Log.Warning("embedded sandbox did not stop cleanly: " + e.Message); }
    }
}
