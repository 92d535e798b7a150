using Client.Net;
using Client.Shell.Content;
using Client.Shell.Discovery;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Tests.Net;
using Client.Tests.Net.Integration;
using Client.UI.Components;
using Engine.Hosting;
using Sandbox;
using Sandbox.Content;

namespace Client.Tests.Shell;

/// <summary>
/// A headless engine, fresh session stores in a private data folder, and a sandbox on free loopback
/// ports whose content requests are counted. <see cref="Restart"/> stands for closing and opening the
/// application again over the same data folder.
/// </summary>
public abstract class ShellTest : IDisposable
{
    protected readonly StoreScope Stores;
    protected HeadlessHost Host;
    protected readonly SandboxHost Sandbox;
    private readonly bool _ownsSandbox;

    /// <summary>
    /// The options of a shell test's sandbox when the test names none: by default every family installed
    /// beside the tests; a test assembly may name its families instead (the core's shell tests do, so a
    /// family added later changes none of them).
    /// </summary>
    public static Func<int, SandboxOptions> DefaultOptions { get; set; } = SandboxOptions.ForTests;

    /// <summary>A sandbox of the test's own with the default families (<see cref="DefaultOptions"/>), stopped when the test ends.</summary>
    protected ShellTest() : this(ShellTest.DefaultOptions(1))
    {
    }

    /// <summary>A sandbox of the test's own, started with options the test set (families of its own, say).</summary>
    protected ShellTest(SandboxOptions options) : this(() => SandboxHost.Start(SandboxTest.Recording(options)), ownsSandbox: true)
    {
    }

    /// <summary>The class's shared sandbox; see <see cref="SharedSandbox"/> for when a class may take it.</summary>
    protected ShellTest(SharedSandbox shared) : this(shared.BeginTest, ownsSandbox: false)
    {
    }

    private ShellTest(Func<SandboxHost> sandbox, bool ownsSandbox)
    {
        Stores = new StoreScope();
        Host = new HeadlessHost();
        Sandbox = sandbox();
        _ownsSandbox = ownsSandbox;
        Client.UI.Popups.PopupHandler.Instance = null;
        PointAtSandbox();
    }

    protected SandboxContent Content => SandboxContent.Of(Sandbox);

    /// <summary>P, the persistent data folder of the content caches.</summary>
    protected string P => ContentPaths.PersistentDataPath;

    protected void PointAtSandbox()
    {
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        SFS.imageBaseurl = Sandbox.ImageBaseUrl;
        MyInfo.imageBaseUrl = Sandbox.ImageBaseUrl;
    }

    /// <summary>A new process over the same data folder: new engine, stores and caches read again from disk.</summary>
    protected void Restart()
    {
        Host.Dispose();
        StoreScope.SimulateRestart();
        Host = new HeadlessHost();
        PointAtSandbox();
    }

    /// <summary>Runs frames, with short real waits, until a condition that the network feeds holds.</summary>
    protected void Pump(Func<bool> condition, string what, int millis = 30000) => Host.RunUntilReal(condition, millis, what);

    /// <summary>Loads the splash against the sandbox with fresh start-up statics, the login and lobby scenes registered.</summary>
    protected SplashScreen StartSplash()
    {
        ExceptionReports.Clear();
        SplashScreen.ResetStaticsForTests();
        ClientOptionFlags.ResetForTests();
        InternetProbe.UrlOverride = null;
        ServerDiscovery.EndpointOverride = Sandbox.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
        DeviceBrowser.Opener = _ => { };
        SplashScene.Register(Host.Scenes);
        LoginScene.Register(Host.Scenes);
        LobbyPlaceholder.Register(Host.Scenes);
        Host.LoadScene(SplashScene.Name);
        return SplashScreen.instance!;
    }

    private DeliveryCount? _sentToUser;

    /// <summary>
    /// From here on a settled wait also waits until the client has handled everything the game server has sent
    /// <paramref name="user"/>: a table on a stepped clock times its round from what it heard, and a reply or push
    /// still on the wire would run the sandbox's round ahead of it, as would a request the server has not read yet.
    /// The count is the recorder's, which a clear of its record leaves alone.
    /// </summary>
    protected void WaitForWhatIsSentTo(string user) => WaitForWhatIsSentTo(() => user);

    /// <summary>As <see cref="WaitForWhatIsSentTo(string)"/>, for the user the test plays at the time (it may sign in as another on the way).</summary>
    protected void WaitForWhatIsSentTo(Func<string> user)
    {
        _sentToUser = new DeliveryCount(Sandbox.Recorder, user);
        SFS.ExtensionResponseReceived -= CountHandled;
        SFS.ExtensionResponseReceived += CountHandled;
        Host.AddOutstanding("the player's replies and pushes", () => _sentToUser?.Owed > 0 || SFS.sfs.PendingEvents > 0);
        // And a request the client has sent is read by the server before the clocks move on: a busy machine may take
        // a while to read it, and the house judges a bet by its own clock.
        Host.AddOutstanding("the player's requests", () => SFS.sfs.ExtensionRequestsSent is var sent and > 0
            && Sandbox.GameServer.ExtensionRequestsHandled(user()) is { } handled && handled < sent);
    }

    private void CountHandled(string command, Platform.GameServer.ParamObject p, Platform.GameServer.RoomInfo? room) => _sentToUser?.Handled();

    public virtual void Dispose()
    {
        SFS.ExtensionResponseReceived -= CountHandled;
        Host.Dispose();
        if (_ownsSandbox) Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
    }
}
