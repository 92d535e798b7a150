/*
 * Gives casino tests a headless engine wired to a sandbox server of their own, with helpers to
 * sign in, wait and inspect the screen. The constructor starts the sandbox first, because the
 * client's static settings are then pointed at its addresses. A test usually goes through
 * EnterLobby, which opens the login scene, signs in and waits for the lobby room. Dispose releases
 * the host, the log sink, the sandbox and the stores, and has to run for the log level to be
 * restored.
 */
using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.Shell.Content;
using Client.Shell.Loader;
using Client.Shell.Splash;
using Client.Tests.Net;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox;
using Sandbox.Content;
using Sandbox.Families.Casino;
using Sandbox.GameServer;

namespace Client.Tests.Games.Casino;

/// <summary>A headless engine, fresh stores and a sandbox of the test's own, with the casino edition's login and lobby one scene key away.</summary>
public abstract class CasinoTest : IDisposable
{
    public const string Password = "test-pass-1";

    protected readonly StoreScope Stores;
    protected readonly HeadlessHost Host;
    protected readonly SandboxHost Sandbox;
    protected readonly MemoryLogSink Logs = new();
    protected readonly List<string> Opened = new();
    /// <summary>
    /// The log level is shared by the whole process, so the earlier value is kept here for Dispose
    /// to put back.
    /// </summary>
    private readonly LogLevel _level;

    protected CasinoTest()
    {
        Stores = new StoreScope();
        var options = Client.Tests.Net.Integration.SandboxTest.Recording(SandboxOptions.ForTests());
        // The demo account's password has to be in the options before the sandbox starts; SignIn
        // uses the same constant by default.
        options.Passwords["demoplayer"] = Password;
        Sandbox = SandboxHost.Start(options);
        _level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        Log.AddSink(Logs);
        Host = new HeadlessHost();
        BundleCache.ReloadForTests();
        InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
        // Links are collected in Opened instead of starting a browser on the machine.
        DeviceBrowser.Opener = Opened.Add;
        UISystems.Install(Host.Runtime);
        SceneRegistry.InstallInto(Host.Scenes);
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.httpTunnelPort = Sandbox.BackOfficePort;
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        // Both casino scenes need a bundle address before OpenLogin loads the first of them.
        foreach (var key in new[] { CasinoFamily.LoginKey, CasinoFamily.LobbyKey }) MyInfo.assetsUrl[key] = SandboxContent.Of(Sandbox).BundleUrl(key);
        // Uses the sandbox's own relay token, so fish game calls are accepted unless a test
        // configures another.
        FishWebService.Configure(CasinoEditionFamily.ProviderBase, [CasinoEditionFamily.LinkHost], Casino.RelayToken);
    }

    protected CasinoEditionFamily Casino => CasinoEditionFamily.Of(Sandbox);

    protected string ActiveScene => Host.Scenes.ActiveScene.Name;

    protected string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>The text of the toast shown or queued last.</summary>
    protected static string LastToast => Toast.msgs.Count > 0 ? Toast.msgs[^1] : Toast.instance?.msgText?.Value ?? "";

    protected IReadOnlyList<RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    /// <summary>
    /// Runs the engine until the condition holds, or fails after millis. A timeout is thrown again
    /// with the scene, logins, requests, busy keys, toast, popup and last log lines added, because
    /// the bare message wouldn't show where the client got stuck.
    /// </summary>
    protected void Pump(Func<bool> condition, string what, int millis = 30000)
    {
        try
        {
            Host.RunUntilReal(condition, millis, what);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + $" (on {ActiveScene}; logins: {string.Join(",", Sandbox.GameServer.Recorder.Logins.Select(l => l.UserName + "@" + l.Zone + ":" + l.Accepted + l.Error))}; requests: {string.Join(",", Sandbox.GameServer.Recorder.Requests.Select(r => r.Command))}; busy: {string.Join(",", LoadingIndicator.instance?.pendingsKey ?? [])}; toast: '{LastToast}'; popup: '{Popup.current?.title}'; last lines: {string.Join(" | ", Logs.Lines.Where(l => l.Level >= LogLevel.Warning || l.Message.Contains("gameserver")).TakeLast(12).Select(l => l.Message[..Math.Min(160, l.Message.Length)]))})");
        }
    }

    protected void OpenLogin()
    {
        Host.LoadScene(CasinoFamily.LoginKey);
        // The login object can exist while the overlay is still up, so the wait also needs the
        // overlay to be present and hidden before anything is typed.
        Pump(() => SFSGameLogin.Instance != null && ActiveScene == CasinoFamily.LoginKey && LoadingIndicator.instance is { IsShown: false }, "the casino login opens");
    }

    protected void SignIn(string user = "demoplayer", string password = Password)
    {
        Host.Type(CasinoScenes.UserNameNode, user);
        Host.Type(CasinoScenes.PasswordNode, password);
        Host.Click(CasinoScenes.LoginButtonNode);
    }

    /// <summary>Signs the demo player in and waits until the lobby has joined its room and shown the details.</summary>
    protected void EnterLobby()
    {
        OpenLogin();
        SignIn();
        // Joining the room isn't enough: the details request must have been sent and its fetch
        // finished, or a test could click while the profile is still loading.
        Pump(() => ActiveScene == CasinoFamily.LobbyKey && SFS.currentRoom?.Name == GameStatics.LobbyRoom && Requests("GetUserDetails").Count > 0
            && !UserProfileSync.fetching, "the casino lobby is joined");
    }

    protected static bool IsShown(Node? node) => node is { ActiveInHierarchy: true };

    protected bool Shown(string name) => Host.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Where a node is on the screen.</summary>
    protected Engine.Math.Rect ScreenBox(string name) => Host.Get(name).Rect.ScreenBounds;

    /// <summary>Asserts that no two of the named nodes' screen rectangles share a pixel.</summary>
    protected void AssertApart(params string[] names)
    {
        // Compares each pair once, as j starts after i.
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
            {
                var (a, b) = (ScreenBox(names[i]), ScreenBox(names[j]));
                // The comparisons are strict, so boxes that only touch count as apart: one
                // spanning 0 to 10 and one spanning 10 to 20 pass.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{names[i]} {a} overlaps {names[j]} {b}");
            }
    }

    /// <summary>Asserts that the named label's text, as laid out now, stands whole inside its box.</summary>
    protected void AssertFits(string name)
    {
        var text = Host.Get(name).GetComponent<Engine.UI.Text>()!;
        var layout = text.CurrentLayout;
        var box = text.Node.Rect.Size;
        // Half a unit of rounding is allowed: in a box 100 wide, text measuring 100.4 passes and
        // 100.6 fails. Cut-off text or a broken word fails whatever the size.
        Assert.False(layout.Truncated || layout.BrokeWord || layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f,
            $"\"{text.Value}\" ({layout.Width} x {layout.Height} at {layout.FontSize}) does not fit {name}'s box {box}");
    }

    /// <summary>Presses button <paramref name="index"/> of the shown message box.</summary>
    protected void PressPopup(int index) => Host.ClickPopupButton(index);

    /// <summary>
    /// The host goes first, while the sandbox and stores it works with still exist. A subclass that
    /// overrides this must call the base version.
    /// </summary>
    public virtual void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(Logs);
        Log.MinimumLevel = _level;
        // Dispose can't await, so it blocks until the sandbox has stopped, and the stores are
        // released after that.
        Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Stores.Dispose();
        GC.SuppressFinalize(this);
    }
}
