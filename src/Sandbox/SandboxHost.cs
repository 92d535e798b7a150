using System.Net;
using System.Net.Sockets;
using Engine.Core;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families;
using Sandbox.GameServer;

namespace Sandbox;

/// <summary>
/// The local back end on 127.0.0.1: the back office (with the discovery file and the HTTP tunnel)
/// and the game server. Start it in-process for tests and the demo, or as its own program.
/// </summary>
/// <remarks>
/// The back office runs on Kestrel with its default limits (header, keep-alive and body-rate
/// time-outs, header counts and sizes). Kestrel's assemblies take a while to load and compile, so
/// <see cref="Open"/> binds the back office's port itself and starts Kestrel on it in the background:
/// the addresses are known at once, and a request sent meanwhile waits in the port's backlog.
/// </remarks>
public sealed class SandboxHost : IAsyncDisposable
{
    private Socket? _listener;
    private KestrelServer? _web;
    private Task _webStarted = Task.CompletedTask;
    private readonly TaskCompletionSource _installed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // Completes when the back office may answer the paths it serves: with every family installed, or
    // (the game families deferred) with the shell's services installed.
    private readonly TaskCompletionSource _served = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task _installing = Task.CompletedTask;
    private Task _installingGames = Task.CompletedTask;
    private ISandboxFamily[] _deferred = [];
    private ISandboxFamily[] _installedFirst = [];
    private readonly Lock _gamesLock = new();
    private bool _gamesAsked;
    private bool _defersGames;
    private readonly RequestGate _shellRequests = new();
    private TunnelEndpoint? _tunnel;
    private IReadOnlyList<ISandboxFamily> _families = [];
    private int _disposed;

    private SandboxHost(SandboxOptions options, SandboxState state)
    {
        Options = options;
        State = state;
        BackOffice = new BackOffice.BackOffice(state);
        FoundationMethods.Register(BackOffice);
        GameServer = new GameServer.GameServer(state);
        Ledger = new ChipLedger(GameServer, state.Accounts);
    }

    /// <summary>Every chip the sandbox holds, accounts and tables, read in one consistent moment.</summary>
    public ChipLedger Ledger { get; }

    public SandboxOptions Options { get; }

    public SandboxState State { get; }

    public BackOffice.BackOffice BackOffice { get; }

    public GameServer.GameServer GameServer { get; }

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

    /// <summary>Completes once Kestrel serves the back office's port; faults when it could not start (the port is closed then).</summary>
    public Task BackOfficeStarted => _webStarted;

    /// <summary>Starts a sandbox; blocks until both servers listen.</summary>
    public static SandboxHost Start(SandboxOptions? options = null) => StartAsync(options).GetAwaiter().GetResult();

    /// <summary>Starts a sandbox and waits until both servers answer.</summary>
    public static async Task<SandboxHost> StartAsync(SandboxOptions? options = null)
    {
        var host = Open(options);
        try
        {
            await host.BackOfficeStarted;
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
        return host;
    }

    /// <summary>
    /// Starts a sandbox and returns once its addresses are known: the back office's port is bound,
    /// the families are installed and the game server listens. Kestrel starts on that port on a pool
    /// thread as soon as it is bound (<see cref="BackOfficeStarted"/>); a request that comes before
    /// Kestrel serves, or before the families are installed, waits and is then answered.
    /// </summary>
    /// <exception cref="SocketException">A port cannot be listened on.</exception>
    public static SandboxHost Open(SandboxOptions? options = null) => Begin(options, early: false);

    /// <summary>
    /// Starts a sandbox and returns as soon as both ports are bound; the families install on a pool
    /// thread (<see cref="Installed"/>). Meanwhile the discovery file is already served, from the
    /// addresses alone, while every other request, and every game-server connection, waits until the
    /// installation has ended. A client whose first step is discovery can so go on with its start
    /// while the sandbox installs. A start refused during the installation closes both ports, so
    /// what waited is refused, and faults <see cref="Installed"/>.
    /// </summary>
    /// <exception cref="SocketException">A port cannot be listened on.</exception>
    public static SandboxHost OpenEarly(SandboxOptions? options = null) => Begin(options, early: true);

    private static SandboxHost Begin(SandboxOptions? options, bool early)
    {
        var host = Create(options);
        try
        {
            host.Bind();
            if (!early) host.Install();
        }
        catch
        {
            host._installed.TrySetCanceled();
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
        if (early)
        {
            host._defersGames = host.Options.DeferGameFamilies;
            host._installing = Task.Run(() => host.InstallOrClose(host._defersGames));
        }
        return host;
    }

    /// <summary>
    /// Installs the game families an early start deferred (<see cref="SandboxOptions.DeferGameFamilies"/>)
    /// on a pool thread, once the shell's services are in, and then lets the game server take
    /// connections; a second call, or one where nothing was deferred, only returns <see cref="Installed"/>.
    /// </summary>
    public Task InstallGames()
    {
        lock (_gamesLock)
        {
            if (_defersGames && !_gamesAsked)
            {
                _gamesAsked = true;
                _installingGames = Task.Run(InstallGamesOrClose);
            }
        }
        return Installed;
    }

    /// <summary>Completes once the families are installed and every route is mapped; faults when the start was refused (the sandbox is closed then).</summary>
    public Task Installed => _installed.Task;

    private static SandboxHost Create(SandboxOptions? options)
    {
        options ??= new SandboxOptions();
        var accounts = options.AccountsJson != null
            ? AccountStore.FromJson(options.AccountsJson, options.Passwords, Environment.GetEnvironmentVariable)
            : AccountStore.Load(options.AccountsFile, options.Passwords);
        return new SandboxHost(options, new SandboxState(options, accounts));
    }

    /// <summary>Both ports, so the addresses are known; the game server takes connections only once installed.</summary>
    private void Bind()
    {
        ListenBackOffice();
        GameServer.Bind(Options.GameServerPort);
        GameServerPort = GameServer.Port;
    }

    private void Install(bool deferGames = false)
    {
        InstallFamilies(deferGames);
        // Before the game server takes connections: a refused start is closed and leaves nothing listening.
        // Families still stood in for are checked with the others once they are loaded to install.
        SandboxFamilies.CheckClaims(Families.Where(f => f is not StandInSandboxFamily).ToArray(), this);
        if (deferGames)
        {
            Log.Info($"[sandbox] the shell's services are installed; {_deferred.Length} game families install when first needed");
            _served.SetResult();
            return;
        }
        StartServers();
        _served.SetResult();
        _installed.SetResult();
    }

    private async Task InstallOrClose(bool deferGames)
    {
        try
        {
            Install(deferGames);
        }
        catch (Exception e)
        {
            Log.Error($"[sandbox] the start was refused: {e.GetType().Name}: {e.Message}");
            _served.TrySetException(e);
            _installed.TrySetException(e);
            await CloseAsync();
        }
    }

    private async Task InstallGamesOrClose()
    {
        try
        {
            await _served.Task;
        }
        catch (Exception)
        {
            return; // the start was refused and logged; the sandbox is closed
        }
        if (Volatile.Read(ref _disposed) != 0) return;
        // The families install as they always have, with no request of theirs or the shell's running:
        // from here every request waits for them, and those already running end first.
        if (!await _shellRequests.CloseAndDrain(TimeSpan.FromSeconds(2)))
            Log.Warning("[sandbox] the game families install beside a back-office request that has run for 2 s");
        try
        {
            // A stand-in becomes the family it stands for (one that cannot be loaded is logged and left out),
            // and the claims of every family are checked before any of those loaded serves.
            var loaded = new Dictionary<ISandboxFamily, ISandboxFamily>(ReferenceEqualityComparer.Instance);
            foreach (var family in _deferred)
                if (Loaded(family) is { } real) loaded[family] = real;
            var families = _families.Select(f => f is StandInSandboxFamily ? loaded.GetValueOrDefault(f) : f).OfType<ISandboxFamily>().ToArray();
            if (_deferred.Any(f => f is StandInSandboxFamily)) SandboxFamilies.CheckClaims(families, this);
            // They install seeing the families themselves, as an installation of every family at once does.
            _families = families;
            var installed = InstallEach(_deferred.Select(f => loaded.GetValueOrDefault(f)).OfType<ISandboxFamily>());
            _families = families.Where(f => _installedFirst.Contains(f) || installed.Contains(f)).ToArray();
            StartServers();
            _installed.SetResult();
        }
        catch (Exception e)
        {
            Log.Error($"[sandbox] the game families could not be installed: {e.GetType().Name}: {e.Message}");
            _installed.TrySetException(e);
            await CloseAsync();
        }
    }

    /// <summary>The shell's own services (this assembly's families), which every client's start-up asks.</summary>
    private static bool IsShell(ISandboxFamily family) => family is not StandInSandboxFamily && family.GetType().Assembly == typeof(SandboxHost).Assembly;

    /// <summary>The family itself (a stand-in's, loaded now); null, logged, when it cannot be loaded.</summary>
    private static ISandboxFamily? Loaded(ISandboxFamily family)
    {
        if (family is not StandInSandboxFamily standIn) return family;
        try
        {
            return standIn.Real;
        }
        catch (Exception e)
        {
            Log.Error($"[sandbox] family {standIn.Entry.Type} failed to load: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void InstallFamilies(bool deferGames)
    {
        // A start deferring its game families makes them from the manifest, so none of their assemblies loads until they install.
        var discovered = !Options.InstallFamilies ? [] : deferGames ? SandboxFamilies.Declared() : SandboxFamilies.Discover();
        var families = discovered.Concat(Options.Families).ToArray();
        // Known before any installs: a family may read the others' contributions as it installs (the launch registers their room requests).
        _families = SandboxFamilies.Sorted(families);
        if (deferGames)
        {
            // The claims are checked over every family, the deferred ones included, before any of them serves.
            _installedFirst = InstallEach(families.Where(IsShell)).ToArray();
            _deferred = families.Where(f => !IsShell(f)).ToArray();
            return;
        }
        var installed = InstallEach(families);
        // The options' families install after the discovered ones (they may replace their handlers); the lists follow the families' order.
        _families = _families.Where(installed.Contains).ToArray();
    }

    /// <summary>Installs each family in turn; one that fails is logged and left out.</summary>
    private List<ISandboxFamily> InstallEach(IEnumerable<ISandboxFamily> families)
    {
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
                Log.Error($"[sandbox] family {SandboxFamilies.TypeName(family)} failed to install: {e.GetType().Name}: {e.Message}");
            }
        }
        return installed;
    }

    /// <summary>Binds the back office's port and starts Kestrel on it in the background, so its start overlaps the families' installation.</summary>
    private void ListenBackOffice()
    {
        _listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, Options.BackOfficePort));
        _listener.Listen(512);
        BackOfficePort = ((IPEndPoint)_listener.LocalEndPoint!).Port;
        BackOfficeUrl = $"http://127.0.0.1:{BackOfficePort}";
        State.OperatorDomain = BackOfficeUrl;
        _webStarted = Task.Run(StartBackOffice);
    }

    private void StartServers()
    {
        GameServer.Start();

        BackOffice.MapRoute(Discovery.Path, ServeDiscovery);
        BackOffice.MapRoute(Discovery.LegacyPath, ServeDiscovery);
        _tunnel = new TunnelEndpoint(GameServer, Options.MaxFrameSize, Options.SendQueue);
        BackOffice.MapPrefix(TunnelEndpoint.Prefix, _tunnel.HandleAsync);

        Log.Info($"[sandbox] back office at {BackOfficeUrl}, discovery at {DiscoveryUrl}, game server at {GameServerHost}:{GameServerPort}");
    }

    private async Task StartBackOffice()
    {
        try
        {
            // Kestrel alone, without the web host: the back office is one request handler, and the
            // host's services, configuration and routing would only add to the start.
            var kestrel = new KestrelServerOptions { AddServerHeader = false, ApplicationServices = NoServices.Instance };
            kestrel.Limits.MaxRequestBodySize = BackOffice.MaxBodyBytes;
            var total = Options.BackOfficeConnections ?? BackOfficeConnectionLimit(DescriptorLimit());
            kestrel.Limits.MaxConcurrentConnections = total;
            // Kestrel's whole cap comes first; past it, one peer holds at most its share.
            var peers = PeerConnections.For("backoffice", total, Options.BackOfficeConnectionsPerPeer);
            kestrel.ListenHandle((ulong)_listener!.Handle, listen =>
            {
                if (peers != null) listen.Use(next => connection => OnePeersShare(peers, connection, next));
            });
            _web = new KestrelServer(
                Microsoft.Extensions.Options.Options.Create(kestrel),
                new SocketTransportFactory(Microsoft.Extensions.Options.Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance),
                NullLoggerFactory.Instance);
            await _web.StartAsync(new BackOfficeApplication(BackOffice.HandleAsync, _served.Task, _installed.Task, EarlyRequest, BackOffice.Serves, () => InstallGames(), _shellRequests), CancellationToken.None);
        }
        catch (Exception e)
        {
            // Closing the port refuses the requests waiting in its backlog instead of leaving them hanging.
            Log.Error($"[sandbox] the back office did not start: {e.GetType().Name}: {e.Message}");
            _listener?.Dispose();
            throw;
        }
    }

    // A connection of a peer within its share goes on to HTTP; one over it is closed at once.
    private static async Task OnePeersShare(PeerConnections peers, Microsoft.AspNetCore.Connections.ConnectionContext connection, Microsoft.AspNetCore.Connections.ConnectionDelegate next)
    {
        if ((connection.RemoteEndPoint as IPEndPoint)?.Address is not { } peer)
        {
            await next(connection);
            return;
        }
        if (!peers.TryOpen(peer)) return;
        try
        {
            await next(connection);
        }
        finally
        {
            peers.Close(peer);
        }
    }

    /// <summary>
    /// Connections the back office holds at once, given the process's descriptor limit (null when
    /// unknown): half of it. At the limit the runtime cannot open what it needs itself and ends the
    /// process ("Out of memory."), which in the embedded sandbox is the player's client; a
    /// connection over this count is accepted and closed at once, and the others keep being served.
    /// </summary>
    public static long? BackOfficeConnectionLimit(long? descriptorLimit) =>
        descriptorLimit is > 0 and < long.MaxValue / 2 ? Math.Max(32, descriptorLimit.Value / 2) : null;

    /// <summary>The soft limit on open descriptors (Linux); null elsewhere or when unlimited.</summary>
    internal static long? DescriptorLimit()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                return long.TryParse(soft, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the figure the back office takes connections as Kestrel does by default.
        }
        return null;
    }

    /// <summary>
    /// A request answered before the families are installed: the discovery file, made from the
    /// addresses alone, and only once both ports are bound (<see cref="OpenEarly"/>). Null for every
    /// other request, which waits.
    /// </summary>
    private Task? EarlyRequest(HttpContext ctx) =>
        GameServerPort != 0 && ctx.Request.Path.Value is Discovery.Path or Discovery.LegacyPath ? ServeDiscovery(ctx) : null;

    private Task ServeDiscovery(HttpContext ctx) =>
        Sandbox.BackOffice.BackOffice.Write(ctx, BackOfficeReply.Json(Discovery.Build(BackOfficeUrl, GameServerPort, ImageBaseUrl)));

    public async ValueTask DisposeAsync()
    {
        // An installation still running on its own thread ends first: it writes into what this stops.
        // None of the deferred families starts installing from here on.
        Task games;
        lock (_gamesLock)
        {
            _gamesAsked = true;
            games = _installingGames;
        }
        await _installing;
        await games;
        await CloseAsync();
    }

    private async Task CloseAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        // Closed with game families still deferred: what waits for them is refused.
        _served.TrySetCanceled();
        _installed.TrySetCanceled();
        BackOffice.Stop();
        BackOffice.ClearScripts();
        await GameServer.DisposeAsync();
        _tunnel?.Dispose();
        try
        {
            await _webStarted;
        }
        catch (Exception)
        {
            // Logged where it failed.
        }
        if (_web != null)
        {
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await _web.StopAsync(cts.Token);
            }
            catch (Exception e)
            {
                Log.Warning($"[sandbox] back office stop: {e.Message}");
            }
            _web.Dispose();
        }
        _listener?.Dispose();
    }

    /// <summary>
    /// Hands each request of the back-office port to one handler, once <paramref name="installed"/>
    /// (every route mapped) has completed, or once <paramref name="served"/> has for a path already
    /// served (<paramref name="serves"/>); before that, a request <paramref name="early"/> answers is
    /// answered there, and any other waits. A request for a path not served yet, once
    /// <paramref name="served"/> has completed, asks for the deferred families (<paramref name="needAll"/>)
    /// and waits for them.
    /// </summary>
    private sealed class BackOfficeApplication(RequestDelegate handler, Task served, Task installed, Func<HttpContext, Task?> early,
        Func<string, bool> serves, Action needAll, RequestGate shell) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

        public Task ProcessRequestAsync(HttpContext context)
        {
            if (installed.IsCompletedSuccessfully) return handler(context);
            if (served.IsCompletedSuccessfully && serves(PathOf(context)) && shell.TryEnter()) return BesideTheInstallation(context);
            return early(context) ?? AfterReady(context);
        }

        private async Task AfterReady(HttpContext context)
        {
            await served.WaitAsync(context.RequestAborted);
            if (!installed.IsCompletedSuccessfully)
            {
                if (serves(PathOf(context)) && shell.TryEnter())
                {
                    await BesideTheInstallation(context);
                    return;
                }
                needAll();
                await installed.WaitAsync(context.RequestAborted);
            }
            await handler(context);
        }

        // A request the shell serves while the game families are deferred; their installation waits for it.
        private async Task BesideTheInstallation(HttpContext context)
        {
            try
            {
                await handler(context);
            }
            finally
            {
                shell.Exit();
            }
        }

        private static string PathOf(HttpContext context) => context.Request.Path.Value ?? "/";

        public void DisposeContext(HttpContext context, Exception? exception) { }
    }

    /// <summary>
    /// Counts the back-office requests running while game families are deferred, and closes to new
    /// ones when they are to install, so the families install with no request running beside them.
    /// </summary>
    private sealed class RequestGate
    {
        private int _running;
        private int _closed;

        /// <summary>Whether a request may run now (then <see cref="Exit"/> must follow); false once closed.</summary>
        public bool TryEnter()
        {
            Interlocked.Increment(ref _running);
            if (Volatile.Read(ref _closed) == 0) return true;
            Interlocked.Decrement(ref _running);
            return false;
        }

        public void Exit() => Interlocked.Decrement(ref _running);

        /// <summary>Closes the gate and waits for the requests inside to end, at most <paramref name="most"/>; false when some still ran then.</summary>
        public async Task<bool> CloseAndDrain(TimeSpan most)
        {
            Interlocked.Exchange(ref _closed, 1);
            long until = Environment.TickCount64 + (long)most.TotalMilliseconds;
            while (Volatile.Read(ref _running) > 0)
            {
                if (Environment.TickCount64 >= until) return false;
                await Task.Delay(1);
            }
            return true;
        }
    }

    /// <summary>Kestrel asks its host for optional services; there is no host, so there are none.</summary>
    private sealed class NoServices : IServiceProvider
    {
        public static readonly NoServices Instance = new();

        public object? GetService(Type serviceType) => null;
    }
}
