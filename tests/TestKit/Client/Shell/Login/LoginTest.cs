using Client.Net;
using Client.Shell.Content;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Tests.Net;
using Client.UI.Components;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.Device;
using Sandbox;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Login;

/// <summary>
/// The whole login road against the sandbox: a headless engine with the splash, login, loader and
/// lobby scenes, fresh stores, a sandbox whose demo player has the test's password, and a position
/// fix from the location stand-in (the demo operator requires one). Every log line is kept so a test
/// can scan them for secrets.
/// </summary>
public abstract class LoginTest : IDisposable
{
    public const string Password = "test-pass-1";
    public static readonly LocationFix Fix = new(12.5f, 77.25f);

    protected readonly StoreScope Stores;
    protected HeadlessHost Host;
    protected readonly SandboxHost Sandbox;
    protected readonly MemoryLogSink Logs = new();
    private readonly LogLevel _level;

    protected LoginTest()
    {
        Stores = new StoreScope();
        var options = Client.Tests.Net.Integration.SandboxTest.Recording(ShellTest.DefaultOptions(1));
        options.Passwords["demoplayer"] = Password;
        Sandbox = SandboxHost.Start(options);
        _level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        Log.AddSink(Logs);
        Host = NewHost();
    }

    /// <summary>True for tests that follow a launch up to its hand-over: every screen key then has a stand-in screen (<see cref="StandInScreens"/>).</summary>
    protected virtual bool StandInsForEveryScreen => false;

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        if (StandInsForEveryScreen) StandInScreens.Register(host);
        ExceptionReports.Clear();
        SplashScreen.ResetStaticsForTests();
        ClientOptionFlags.ResetForTests();
        InternetProbe.UrlOverride = null;
        BundleCache.ReloadForTests();
        DeviceLocation.UseFix(Fix, "test");
        ServerDiscovery.EndpointOverride = Sandbox.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
        DeviceBrowser.Opener = _ => { };
        UISystems.Install(host.Runtime);
        SplashScene.Register(host.Scenes);
        SceneRegistry.InstallInto(host.Scenes);
        LoginScene.Register(host.Scenes);
        LobbyPlaceholder.Register(host.Scenes);
        return host;
    }

    protected LoginFamily Family => LoginFamily.Of(Sandbox);

    protected string ActiveScene => Host.Scenes.ActiveScene.Name;

    protected LoginServer Screen => LoginServer.Instance ?? throw new InvalidOperationException("no login screen is shown");

    /// <summary>
    /// Runs frames, each followed by a millisecond of real time, until the condition holds. The login
    /// road crosses sockets and requests the host cannot all see (a game-server handshake, a probe
    /// behind a bundle load), so the frames keep a real pace as the application's do.
    /// </summary>
    protected void Pump(Func<bool> condition, string what, int millis = 30000, Func<string>? detail = null)
    {
        var until = DateTime.UtcNow.AddMilliseconds(millis);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"Condition never held within {millis} ms: {what}{(detail ?? Situation).Invoke()}");
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Where a wait that timed out stood: the scene, the calls made and the last log lines.</summary>
    protected string Situation() =>
        $" (now on {ActiveScene}; calls: {string.Join(", ", Calls)}; last lines: {string.Join(" | ", Logs.Lines.TakeLast(12).Select(l => l.Message))})";

    /// <summary>Starts the application and waits for the login screen.</summary>
    protected void OpenLogin()
    {
        Host.LoadScene(SplashScene.Name);
        Pump(() => ActiveScene == LoginScene.Name && LoginServer.Instance != null, "the login screen opens");
    }

    /// <summary>Types the form and presses the login button.</summary>
    protected void SignIn(string user = "demoplayer", string password = Password, bool remember = false)
    {
        Host.Type(LoginScene.UserNameNode, user);
        Host.Type(LoginScene.PasswordNode, password);
        if (remember != Screen.rememberMe!.IsOn) Host.Click(LoginScene.RememberNode);
        Host.Click(LoginScene.LoginButtonNode);
    }

    protected void WaitForLobby(string lobby = SceneKey.Lobby) => Pump(() => ActiveScene == lobby, $"the {lobby} opens");

    /// <summary>The text the shared toast shows last.</summary>
    protected static string LastToast => MessageManager.instance?.toastText?.Value ?? "";

    /// <summary>The popup kind the login screen shows, or empty.</summary>
    protected string PopupKind => LoginServer.Instance?.popupKind ?? "";

    /// <summary>Presses the shared popup's confirm or second button.</summary>
    protected void PressPopup(bool yes = true) => Host.Click(yes ? PopupLayouts.HandlerYes : PopupLayouts.HandlerNo);

    protected IReadOnlyList<string> Calls => Sandbox.BackOffice.Calls.Select(c => c.Method).ToList();

    protected int CountOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    /// <summary>A new process over the same data folder: new engine, stores read again from disk.</summary>
    protected void Restart()
    {
        Host.Dispose();
        StoreScope.SimulateRestart();
        Host = NewHost();
    }

    /// <summary>Every log line and exception report so far, as one text.</summary>
    protected string Everything() =>
        string.Join("\n", Logs.Lines.Select(l => l.Message))
        + string.Join("\n", Sandbox.State.ExceptionReports.SelectMany(r => r.Values))
        + string.Join("\n", ExceptionReports.Sent.Select(r => r.Method + " " + r.Log));

    public virtual void Dispose()
    {
        Log.RemoveSink(Logs);
        Log.MinimumLevel = _level;
        DeviceBrowser.Opener = null;
        ServerDiscovery.EndpointOverride = null;
        Host.Dispose();
        DeviceLocation.Reset();
        Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
    }
}
