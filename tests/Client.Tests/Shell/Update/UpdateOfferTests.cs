/*
 * Checks how the splash weighs the installed version against the one the sandbox offers, and what
 * the update panel does. Versions and links are set before Open, since the comparison is part of
 * the start-up; the tests then pump to the "update offered" step or to the login scene. On a later
 * run an offer holds the login, while on a first run the chain goes on. Opened collects the links
 * handed to the browser.
 */
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.UI.Components;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Content;

namespace Client.Tests.Shell.Update;

/// <summary>The version check against the sandbox and the update panel: the offer, the held login, and the store link in the browser.</summary>
public sealed class UpdateOfferTests : SplashTest
{
    /// <summary>
    /// Leaves the marks of an earlier run, the stored key and the image folder. It has to be called
    /// before Open, when the splash decides which kind of run this is.
    /// </summary>
    private void LaterRun()
    {
        Prefs.SetInt(SplashScreen.FirstRunKey, 0);
        Directory.CreateDirectory(DataPaths.Root + MyInfo.pathForAllImage);
    }

    [Theory]
    [InlineData("1.9", "1.10")]
    [InlineData("1.2", "1.2.3")]
    [InlineData("1.5", "1.6")]
    public void NewerVersion_OnALaterRun_OffersTheUpdate_AndHoldsTheLogin(string installed, string offered)
    {
        LaterRun();
        ApplicationVersion.version = installed;
        Startup.Version = offered;
        var splash = Open();
        Pump(() => splash.Steps.Any(s => s.Step == "update offered"), "the update offer");

        Assert.False(splash.loginCanLoad);
        Assert.Equal(Startup.StoreLink, SplashScreen.appLink);
        Assert.True(Host.IsActive(SplashScene.UpdatePanelNode));
        Assert.Equal("Thanks For using " + ApplicationVersion.productName + "!", Host.TextOf("Thanks"));
        // The update is forced: nothing leads on to the login.
        Host.Step(3);
        // Three seconds of stepping give a login that was not held the time to show itself; the -1
        // below means its step was not recorded.
        Assert.Equal(SplashScreen.SceneName, ActiveScene);
        Assert.Equal(-1, StepIndex("Scenelaod_"));
        Assert.Empty(Opened);
    }

    [Theory]
    [InlineData("1.6", "1.6")]
    [InlineData("1.10", "1.9")]
    [InlineData("1.2.3", "1.2")]
    public void SameOrOlderVersion_OffersNothing(string installed, string offered)
    {
        LaterRun();
        ApplicationVersion.version = installed;
        Startup.Version = offered;
        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.True(splash.loginCanLoad);
        Assert.Equal("", SplashScreen.appLink);
    }

    [Fact]
    public void VersionThatIsNoVersion_IsLogged_AndTheLoginGoesOn()
    {
        LaterRun();
        // A text that cannot be compared counts as no update, so it leaves a log line and does not
        // hold the login.
        Startup.Version = "latest";
        Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.True(Host.Logs.Contains("is not a version"));
    }

    [Fact]
    public void UpdateButton_EmptiesTheBundleCache_ThenOpensTheStoreLink_AndDownloadsNothing()
    {
        LaterRun();
        ApplicationVersion.version = "1.0";
        Startup.Version = "2.0";
        var splash = Open();
        Pump(() => splash.Steps.Any(s => s.Step == "update offered"), "the update offer");
        // Puts a bundle into the cache first; otherwise the later check that it is gone would pass
        // without anything having been emptied.
        var cached = BundleCache.Request(SandboxContent.Of(Sandbox).BundleUrl("lobby"), 1);
        Pump(() => cached.isDone, "a bundle in the cache");
        Assert.True(BundleCache.IsCached(cached.Url, 1));
        // Taken after the bundle above has arrived, so that its own request is not mistaken for a
        // download started by the button.
        int contentRequests = SandboxContent.Of(Sandbox).TotalRequests;

        Host.Click(SplashScene.UpdateButtonNode);

        Assert.Equal([Startup.StoreLink], Opened);
        Assert.False(BundleCache.IsCached(cached.Url, 1));
        // A second of stepping gives a download the chance to start before the requests are
        // counted again.
        Host.Step(1);
        Assert.Equal(contentRequests, SandboxContent.Of(Sandbox).TotalRequests);
        Assert.Empty(Directory.EnumerateFiles(DataPaths.Root, "*.apk", SearchOption.AllDirectories));
        Assert.False(Host.Runtime.QuitRequested);

        // Closing the panel ends the application, whereas the update button alone leaves it
        // running.
        Host.Click(SplashScene.UpdateCloseNode);
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void NewerVersion_OnAFirstRun_IsOffered_ButTheDownloadsGoOnToTheLogin()
    {
        // LaterRun is not called, so the first-run key is missing. loginCanLoad stays false, yet
        // the login scene still opens.
        ApplicationVersion.version = "1.0";
        Startup.Version = "1.1";
        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
        Assert.False(splash.loginCanLoad);
        Assert.Equal(Startup.StoreLink, SplashScreen.appLink);
    }

    [Fact]
    public void UpdatePanel_ShownTwice_RunsEachButtonOncePerPress()
    {
        LaterRun();
        Startup.Version = "9";
        var splash = Open();
        Pump(() => splash.Steps.Any(s => s.Step == "update offered"), "the update offer");
        var apk = Host.Find("AutoUpdateApk")!;
        // Hiding and showing the component again would double its button handlers if each showing
        // added one, and a single press would then open the link twice.
        apk.SetActive(false);
        apk.SetActive(true);
        Host.Find(SplashScene.UpdatePanelNode)!.SetActive(true);
        Host.Click(SplashScene.UpdateButtonNode);
        Assert.Single(Opened);
    }

    [Theory]
    [InlineData("no browser")]
    [InlineData("not a web address")]
    public void UpdateButton_WhenTheStorePageCannotBeOpened_SaysSo_AndAnswersAgain(string failure)
    {
        LaterRun();
        ApplicationVersion.version = "1.0";
        Startup.Version = "2.0";
        // In the first case the opener itself throws. In the second the recording opener stays in
        // place, so the empty Opened list shows that the link was refused before reaching it.
        if (failure == "no browser") DeviceBrowser.Opener = _ => throw new InvalidOperationException("no browser here");
        else Startup.AppLink = "store://card-client";
        var splash = Open();
        Pump(() => splash.Steps.Any(s => s.Step == "update offered"), "the update offer");

        Host.Click(SplashScene.UpdateButtonNode);

        Assert.Equal(AutoUpdateApk.StoreNotOpenedText, Host.TextOf("TextDebug"));
        Assert.True(Host.IsActive(SplashScene.UpdatePanelNode));
        Assert.Empty(Opened);

        DeviceBrowser.Opener = Opened.Add;
        Startup.AppLink = null;
        // The splash already took its link from the start-up reply, so the good one is set on it
        // directly; the second press must then work without a restart.
        SplashScreen.appLink = Startup.StoreLink;
        Host.Click(SplashScene.UpdateButtonNode);
        Assert.Equal([Startup.StoreLink], Opened);
        Assert.Equal(AutoUpdateApk.StoreOpenedText, Host.TextOf("TextDebug"));
    }
}
