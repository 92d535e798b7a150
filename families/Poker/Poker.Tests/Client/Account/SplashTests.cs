/*
 * Drives the poker splash scene to its three outcomes: the no-internet popup, the update popup or
 * the login scene. The constructor sets the network, the back office address, the app version and
 * the browser opener before a test loads the scene, and Dispose puts the version and the opener
 * back because both are static. The tests then pump the host until the expected popup or scene
 * shows.
 */
using Client.Games.Poker.Account;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Update;
using Client.Tests.Net.Integration;
using Client.UI.Components;
using Engine.Hosting;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using L = Contracts.Poker.PokerLoginNames;
using S = Client.Games.Poker.Account.PokerSplashScene;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The poker splash against the sandbox's version method: offline, an older app, the current app.</summary>
public sealed class SplashTests : SandboxTest
{
    private readonly SwitchableReachability _network;
    private readonly List<string> _opened = new();
    private readonly string _version;

    public SplashTests()
    {
        _network = SwitchableReachability.Install();
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        _version = ApplicationVersion.version;
        ApplicationVersion.version = "2.4";
        DeviceBrowser.Opener = _opened.Add;
        Client.Shell.Loader.SceneRegistry.InstallInto(Host.Scenes);
    }

    public override void Dispose()
    {
        ApplicationVersion.version = _version;
        DeviceBrowser.Opener = null;
        base.Dispose();
    }

    private string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>
    /// The app runs as 2.4. The offered 2.10 counts as newer because its parts compare as numbers,
    /// 10 above 4, where a text comparison would put it lower. An older version, or one like "soon"
    /// that is no version, goes on to the login.
    /// </summary>
    [Theory]
    [InlineData(false, "2.4", S.NoInternet)]
    [InlineData(true, "2.10", S.Update)]
    [InlineData(true, "2.4", L.LoginScene)]
    [InlineData(true, "2.3", L.LoginScene)]
    [InlineData(true, "soon", L.LoginScene)]
    public void Offline_gives_the_popup_a_newer_version_offers_the_download_otherwise_the_login_opens(bool online, string offered, string outcome)
    {
        if (!online) _network.GoOffline();
        SandboxPoker.Of(Sandbox).Account.PokerVersion = offered;
        Host.LoadScene(S.Key);
        if (outcome == L.LoginScene)
        {
            Pump(() => ActiveScene == L.LoginScene, "the login scene");
            return;
        }
        Pump(() => Host.IsActive(outcome), "the popup " + outcome);
        // The popup lies over the splash, which stays the active scene.
        Assert.Equal(S.Key, ActiveScene);
        if (outcome != S.Update) return;
        Host.Click(S.UpdateDownload);
        Assert.Equal([Sandbox.BackOfficeUrl.TrimEnd('/') + "/store/cardclient"], _opened);
    }

    [Fact]
    public void The_no_internet_retry_goes_on_to_the_login_once_online()
    {
        _network.GoOffline();
        Host.LoadScene(S.Key);
        Pump(() => Host.IsActive(S.NoInternet), "the no-internet popup");
        _network.GoOnline();
        Host.Click(S.NoInternetRetry);
        Pump(() => ActiveScene == L.LoginScene, "the login scene");
    }
}
