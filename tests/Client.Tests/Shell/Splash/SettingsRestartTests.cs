/*
 * Runs the splash several times over one data folder to check the bundle table kept between
 * starts. The first start receives the full settings and writes the table; a later one may be told
 * "unchanged" and must then fill MyInfo.assetsUrl from disk. If the kept table cannot serve, the
 * splash asks for the full settings and writes it anew. The tests tell these paths apart by the
 * order of isUserFirstTime values sent, the recorded splash steps and the number of lobby image
 * calls.
 */
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.UI.Components;
using Engine.Storage;
using Sandbox.BackOffice.Methods;
using Sandbox.Content;

namespace Client.Tests.Shell.Splash;

/// <summary>
/// A start after a restart over the same data folder, against a back office that answers "unchanged"
/// once it sent the settings: the bundle table kept by the earlier start opens the login, and a kept
/// table that cannot serve leads to the full settings instead of a stalled splash.
/// </summary>
public sealed class SettingsRestartTests : ShellTest
{
    public SettingsRestartTests() => Startup.UnchangedOnRepeat = true;

    private SplashScreen RunSplashToLogin()
    {
        var splash = StartSplash();
        Pump(() => Host.Scenes.ActiveScene.Name == LoginScene.Name, "the login scene opens", 20000);
        return splash;
    }

    /// <summary>
    /// Lists the value sent with each settings call, in order and across restarts. "1" asks for the
    /// full settings, while "0" may be answered with "unchanged".
    /// </summary>
    private IReadOnlyList<string> SettingsForms() =>
        Sandbox.BackOffice.CallsOf("basegame_settings").Select(c => c.Fields["isUserFirstTime"]).ToList();

    private void AssertTheSandboxTable()
    {
        Assert.Equal(Content.TableKeys.Order(), MyInfo.assetsUrl.Keys.Order());
        foreach (var key in Content.TableKeys) Assert.Equal(Content.BundleUrl(key), MyInfo.assetsUrl[key]);
    }

    /// <summary>
    /// Both hooks are static, so a value left in them would carry over into the next test.
    /// </summary>
    public override void Dispose()
    {
        ServerDiscovery.EndpointOverride = null;
        DeviceBrowser.Opener = null;
        base.Dispose();
    }

    [Fact]
    public void SecondStart_ToldUnchanged_OpensTheLogin_FromTheBundleTableKeptByTheFirst()
    {
        RunSplashToLogin();
        Assert.True(File.Exists(KeptBundleTable.FilePath));

        Restart();
        // The restart empties the table in memory, so the entries checked below can only come from
        // the second start.
        Assert.Empty(MyInfo.assetsUrl);
        var splash = RunSplashToLogin();

        Assert.Equal(["1", "0"], SettingsForms());
        // The single call belongs to the first start; the second opened the login without fetching
        // the lobby images again.
        Assert.Single(Sandbox.BackOffice.CallsOf("get_lobbyimage_v6"));
        Assert.Contains(splash.Steps, s => s.Step == "settings unchanged");
        AssertTheSandboxTable();
        Assert.Equal(Content.BundleUrl(SceneKey.Login), splash.url);
    }

    [Fact]
    public void ChangedSettingsOnALaterStart_AreKept_AndServeTheNextStartToldUnchanged()
    {
        RunSplashToLogin();
        // Removes the first start's table, so the file found after the next start must come from
        // that start's own reply.
        File.Delete(KeptBundleTable.FilePath);
        Startup.UnchangedOnRepeat = false;
        Restart();
        RunSplashToLogin();
        // Only the later start's reply can have written the table now on disk.
        Assert.True(File.Exists(KeptBundleTable.FilePath));

        Startup.UnchangedOnRepeat = true;
        Restart();
        var splash = RunSplashToLogin();

        // No "1" follows the second "0", so the third start was served by the kept table without a
        // full fetch.
        Assert.Equal(["1", "0", "0"], SettingsForms());
        Assert.Contains(splash.Steps, s => s.Step == "settings unchanged");
        Assert.DoesNotContain(splash.Steps, s => s.Step == "settings unchanged, full fetch");
        AssertTheSandboxTable();
    }

    private StartupMethods Startup => StartupMethods.Of(Sandbox);

    /// <summary>
    /// Each damage makes the table unusable at a different point: no file, unparsable text, no
    /// list, no login entry, a login address of the wrong scheme, or a version that does not match.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("not JSON")]
    [InlineData("no bundle list")]
    [InlineData("no login bundle")]
    [InlineData("login bundle not http")]
    [InlineData("other game version")]
    public void UnchangedStart_WhoseKeptTableCannotServe_FetchesTheFullSettings_LogsWhy_AndOpensTheLogin(string damage)
    {
        RunSplashToLogin();
        var path = KeptBundleTable.FilePath;
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "not JSON": File.WriteAllText(path, "{\"game_version\":\"1\",\"bund"); break;
            case "no bundle list": File.WriteAllText(path, "{\"game_version\":\"1\"}"); break;
            case "no login bundle": File.WriteAllText(path, "{\"game_version\":\"1\",\"bundle\":[{\"name\":\"lobby\",\"url\":\"" + Content.BundleUrl("lobby") + "\"}]}"); break;
            case "login bundle not http": File.WriteAllText(path, "{\"game_version\":\"1\",\"bundle\":[{\"name\":\"login\",\"url\":\"file:///etc/passwd\"}]}"); break;
            // Relies on the version being stored in exactly this spelling, without spaces;
            // otherwise the replacement would change nothing and the table would still serve.
            case "other game version": File.WriteAllText(path, File.ReadAllText(path).Replace("\"game_version\":\"1\"", "\"game_version\":\"0\"")); break;
        }

        Restart();
        var splash = RunSplashToLogin();

        // The first start sends "1", the restart sends "0" and is told "unchanged", and the
        // refused table then leads to a second "1" within the same start.
        Assert.Equal(["1", "0", "1"], SettingsForms());
        Assert.Equal(2, Sandbox.BackOffice.CallsOf("get_lobbyimage_v6").Count);
        Assert.Contains(splash.Steps, s => s.Step == "settings unchanged, full fetch");
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("the full settings are fetched"));
        AssertTheSandboxTable();
        // The full fetch must also repair the file, so that the next start can use it.
        Assert.NotNull(KeptBundleTable.TryRead(out var why));
        Assert.Equal("", why);
        // Text that does not parse is kept beside the table under another name, while the table
        // itself is written anew.
        if (damage == "not JSON") Assert.True(File.Exists(path + ".corrupt"));
    }
}
