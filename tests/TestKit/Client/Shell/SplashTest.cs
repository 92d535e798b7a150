using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Language;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.Tests.Net;
using Client.Tests.Net.Integration;
using Client.UI.Components;
using Engine.Hosting;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Shell;

/// <summary>
/// A headless engine, fresh stores and data folder, and a sandbox back office on loopback whose
/// discovery file the splash reads. The splash and login scenes are registered; <see cref="Open"/>
/// loads the splash.
/// </summary>
public abstract class SplashTest : IDisposable
{
    protected readonly StoreScope Stores;
    protected readonly HeadlessHost Host;
    protected readonly SandboxHost Sandbox;
    protected readonly List<string> Opened = new();
    private readonly bool _ownsSandbox;

    /// <summary>A sandbox of the test's own, stopped when the test ends.</summary>
    protected SplashTest() : this(() => SandboxHost.Start(SandboxTest.Recording(ShellTest.DefaultOptions(1))), ownsSandbox: true)
    {
    }

    /// <summary>The class's shared sandbox; see <see cref="SharedSandbox"/> for when a class may take it.</summary>
    protected SplashTest(SharedSandbox shared) : this(shared.BeginTest, ownsSandbox: false)
    {
    }

    private SplashTest(Func<SandboxHost> sandbox, bool ownsSandbox)
    {
        Stores = new StoreScope();
        Host = new HeadlessHost();
        Sandbox = sandbox();
        _ownsSandbox = ownsSandbox;
        ResetStatics();
        ServerDiscovery.EndpointOverride = Sandbox.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
        DeviceBrowser.Opener = Opened.Add;
        SplashScene.Register(Host.Scenes);
        LoginScene.Register(Host.Scenes);
        LobbyPlaceholder.Register(Host.Scenes);
    }

    protected StartupMethods Startup => StartupMethods.Of(Sandbox);

    /// <summary>The splash opened last, also after it gave way to another scene.</summary>
    protected SplashScreen Splash => _splash ?? throw new InvalidOperationException("no splash was opened");

    private SplashScreen? _splash;

    protected string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Loads the splash scene (its chain starts when it is shown).</summary>
    protected SplashScreen Open()
    {
        Host.LoadScene(SplashScene.Name);
        _splash = SplashScreen.instance ?? throw new InvalidOperationException("the splash scene has no splash");
        return _splash;
    }

    /// <summary>Runs frames, with short real waits for the loopback replies, until the condition holds.</summary>
    protected void Pump(Func<bool> condition, string what, int millis = 30000) => Host.RunUntilReal(condition, millis, what);

    /// <summary>Serves a discovery reply of the test's own at a path of its own and points the splash there; returns the path's request count.</summary>
    protected Func<int> ServeDiscovery(Func<int, string> replyForRequest)
    {
        int count = 0;
        Sandbox.BackOffice.RegisterAt("/test/" + ServerDiscovery.FilePath, _ =>
        {
            int n = Interlocked.Increment(ref count);
            return BackOfficeReply.Text(replyForRequest(n), 200, "text/plain; charset=utf-8");
        }, BackOfficeAccess.Open);
        ServerDiscovery.EndpointOverride = Sandbox.BackOfficeUrl + "/test/" + ServerDiscovery.FilePath;
        return () => Volatile.Read(ref count);
    }

    /// <summary>A discovery reply that names the sandbox with another "server" text.</summary>
    protected string DiscoveryReply(string server, string port = "\"9933\"") =>
        $"{{\"data\":{{\"server\":\"{server}\",\"port\":{port},\"database\":\"{server}\",\"imageBaseUrl\":\"{Sandbox.ImageBaseUrl}\"}}}}";

    protected IReadOnlyList<string> Calls => Sandbox.BackOffice.Calls.Select(c => c.Method).ToList();

    protected int StepIndex(string step)
    {
        var steps = Splash.Steps;
        for (int i = 0; i < steps.Count; i++) if (steps[i].Step == step) return i;
        return -1;
    }

    protected double StepTime(string step) => Splash.Steps.First(s => s.Step == step).Time;

    private static void ResetStatics()
    {
        ExceptionReports.Clear();
        LanguageDataProvider.fontFolderUrl = "";
        ApplicationVersion.version = ApplicationVersion.BuiltVersion;
        InternetProbe.UrlOverride = null;
    }

    public virtual void Dispose()
    {
        DeviceBrowser.Opener = null;
        ServerDiscovery.EndpointOverride = null;
        ResetStatics();
        Host.Dispose();
        if (_ownsSandbox) Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
    }
}
