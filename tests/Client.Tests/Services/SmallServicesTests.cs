/*
 * Runs small client services as components in a headless engine and checks what each leaves
 * behind. xUnit builds a new instance of the class for every test, so the constructor gives each
 * one its own store scope, host and loaded scene. A test usually attaches its component through
 * Add, which also runs a frame, then calls it and looks at the clipboard, captured texts, log
 * lines, files under DataPaths.Root or the list of opened addresses. Several hooks are static,
 * such as the browser opener, the window functions and the clock, so a test must set them before
 * the call that uses them.
 */
using System.Text;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services;
using Client.Tests.Net;
using Client.UI.Components;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Tests.Services;

/// <summary>Sharing, opening other apps, minimising, the internet watcher, the kept record, build presets, screenshots, the session log and the picker, headless.</summary>
public sealed class SmallServicesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the store scope exists before the host, and
    /// Dispose releases them in the reverse order.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Receives each address handed to DeviceBrowser, in order, in place of a real browser launch.
    /// </summary>
    private readonly List<string> _opened = [];

    public SmallServicesTests()
    {
        DeviceBrowser.Opener = _opened.Add;
        _host.Scenes.Register("Services", _ =>
        {
            var root = Kit.Canvas("Canvas");
            // Toasted can only find a toast if something in the scene shows it, so the message
            // manager is part of every test's scene.
            ToastLayouts.AddMessageManager();
        });
        _host.LoadScene("Services");
    }

    public void Dispose()
    {
        // The opener is static and holds this instance's list, so it is cleared before the next
        // test installs its own.
        DeviceBrowser.Opener = null;
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// Attaches the component under the scene's first root node and runs one frame, so its start-up
    /// work is done on return. Anything that start-up reads, such as files on disk or the clock,
    /// must therefore be prepared before this call.
    /// </summary>
    private T Add<T>(string name = "Service") where T : Component, new()
    {
        var c = new Node(name, _host.Scenes.ActiveScene.RootNodes[0]).AddComponent<T>();
        _host.Frame();
        return c;
    }

    /// <summary>
    /// Matches a whole text exactly, whereas Logged accepts a fragment. Tests run a frame between
    /// the action and this check so that the toast is on screen.
    /// </summary>
    private bool Toasted(string text) => _host.CaptureTexts().Any(t => t.Text == text);

    private bool Logged(string text) => _host.Logs.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Sharing_StoresFirst_ThenCopiesSubjectAndBody_AndNeverSaysShared()
    {
        Add<CommonSharingContent>();
        Clipboard.Text = "before";
        // With shareDataAuto false the data is only stored; the clipboard must keep its old text
        // until the button is clicked.
        CommonSharingContent.SetShareDataValue("Table code", "Join my table: 4711", shareDataAuto: false);
        Assert.Equal("before", Clipboard.Text);

        CommonSharingContent._instance!.OnShareButtonClick();
        _host.Frame();
        Assert.Equal("Table code\nJoin my table: 4711", Clipboard.Text);
        Assert.True(Toasted(CommonSharingContent.CopiedText));
        Assert.DoesNotContain(_host.CaptureTexts(), t => t.Text.Contains("shared", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void SharingWithAnEmptySubject_OnlyLogs_EvenWhenAutomatic_ButTheButtonStillCopiesTheBody()
    {
        Add<CommonSharingContent>();
        Clipboard.Text = "before";
        CommonSharingContent.SetShareDataValue("", "Join my table: 4711", shareDataAuto: true);
        Assert.True(Logged("Please Set Share Data First"));
        Assert.Equal("before", Clipboard.Text);

        // The rejected call still stored its values, so the click copies the body, with no leading
        // line break for the empty subject.
        CommonSharingContent._instance!.OnShareButtonClick();
        Assert.Equal("Join my table: 4711", Clipboard.Text);
    }

    [Fact]
    public void OpeningAnotherApp_SaysItIsNotAvailable_OpensItsStorePage_AndReturnsFalse()
    {
        var apps = Add<AppOpenScript>();
        // The result is false even though the store page opens, because it reports on the app
        // itself and not on the fallback.
        Assert.False(apps.openUrl("com.example.ludo"));
        _host.Frame();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.ludo&hl=en"], _opened);
        Assert.True(Toasted(AppOpenScript.AppsUnavailable));
        Assert.True(Logged("Failed to Opeen App: "));

        // Text with spaces and a semicolon is no package name, so no page opens and the list still
        // holds only the first address.
        Assert.False(apps.openUrl("not a package; rm -rf"));
        Assert.Single(_opened);
    }

    [Fact]
    public void TheChatLink_IsNotAvailable_AndTheSocialPageOpensInTheBrowser()
    {
        var apps = Add<AppOpenScript>();
        apps.supportNumber = "+15550100";
        apps.socialPageUrl = "https://example.org/cardclub";
        // The plus sign has to be escaped as %2B, since a bare plus in a query is often read as a
        // space.
        Assert.Equal("viber://chat?number=%2B15550100", apps.ChatLink);
        apps.OpenWhatsapp();
        _host.Frame();
        Assert.True(Toasted(AppOpenScript.ChatUnavailable));
        Assert.Empty(_opened);

        apps.OpenFacebookMessanger();
        Assert.Equal(["https://example.org/cardclub"], _opened);
    }

    [Fact]
    public void Minimising_MinimisesTheWindow_AndWithoutOneOnlyLogs()
    {
        var minimise = Add<MinimizeWindowApp>();
        // This click must come before Minimizer is set below, as it covers the case with no
        // window.
        minimise.OnMinimizeButtonClick();
        Assert.True(Logged("there is no window to minimise"));

        int calls = 0;
        DesktopWindow.Minimizer = () => calls++;
        minimise.OnMinimizeButtonClick();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheInternetWatcher_ShowsRetryWithinAFrame_OfTheReachabilityGoingOffline()
    {
        // The switchable network is installed before the watcher is added, so the watcher's first
        // frame already sees it.
        var network = SwitchableReachability.Install();
        var retry = new Node("Retry", _host.Scenes.ActiveScene.RootNodes[0]);
        retry.SetActive(false);
        var watcher = Add<InternetAvailability>();
        watcher.Retry = retry;
        _host.Frames(3);
        Assert.False(retry.ActiveSelf);
        Assert.Same(watcher, InternetAvailability.mInternetAvailability);

        network.GoOffline();
        _host.Frame();
        Assert.True(retry.ActiveSelf);

        // It never hides the retry object itself.
        network.GoOnline();
        _host.Frames(3);
        Assert.True(retry.ActiveSelf);
    }

    [Fact]
    public void TheKeptRecord_IsWrittenWholeWithoutThePassword_AndReadBack()
    {
        var manager = Add<DataManager>();
        // The record's file has a .png name but holds text, which is why it can be read with
        // ReadAllText below.
        Assert.Equal(Path.Combine(DataPaths.Root, "screenshot.png"), DataManager.fileLocation);
        DataManager.persistentData.gameVersion = "1.5";
        DataManager.persistentData.bestScore = 42;
        DataManager.persistentData.u = "demoplayer";
        DataManager.persistentData.p = "s3cret-Pass";
        manager.saveIns();

        var text = File.ReadAllText(DataManager.fileLocation);
        Assert.Contains("demoplayer", text);
        Assert.DoesNotContain("s3cret-Pass", text);
        Assert.Empty(Directory.GetFiles(DataPaths.Root, "*" + AtomicFile.TempSuffix, SearchOption.AllDirectories));

        // Swapping in a blank record proves that the values checked next come from the file. The
        // password returns empty because it was not written.
        DataManager.persistentData = new PersistedData();
        DataManager.load();
        Assert.Equal(("1.5", 42, "demoplayer", ""), (DataManager.persistentData.gameVersion, DataManager.persistentData.bestScore, DataManager.persistentData.u, DataManager.persistentData.p));
        // Loading must also leave the manager pointing at the same object as the static field, or
        // the two would drift apart.
        Assert.Same(DataManager.persistentData, manager.data);
    }

    [Fact]
    public void BuildPreset_NamesTheBuildAfterTheProjectAndTheConfiguration_AndListsTheIncludedScenes()
    {
        SFS.configuration.name = "Live";
        var preset = new BuildPreset
        {
            projectName = "Alpha",
            scenesList = [new() { name = "A", include = true, path = "Scenes/A" }, new() { name = "B", include = false, path = "Scenes/B" }],
        };
        preset.prepareBuild();
        Assert.Equal("Alpha[Live]", preset.buildName);
        // Scene B has include set to false, so only the path of scene A remains.
        Assert.Equal(["Scenes/A"], preset.includedScenesPaths);
        Assert.Equal(("apk", ""), (preset.buildExt, preset.buildPath));
    }

    [Fact]
    public void AScreenshotHeadless_WritesNoFile_AndKeepsTheLastText()
    {
        WallClock.Use(() => new DateTime(2026, 2, 3, 9, 5, 7));
        var shot = Add<TakeScreenshot>();
        shot.baseString = "earlier";
        shot.TakeAShot();
        // The path is set at once, even though no file follows. The day comes first and single
        // digits are padded, so 3 February 2026 at 9:05:07 gives 03-02-2026-09-05-07.
        Assert.Equal(Path.Combine(DataPaths.Root, "Resources", "Screenshot03-02-2026-09-05-07.png"), shot.lastShotPath);
        // Steps just past the delay, so a read-back that was going to change the text would have
        // done so by now.
        _host.Step(TakeScreenshot.ReadBackDelay + 0.1);
        Assert.False(File.Exists(shot.lastShotPath));
        Assert.Equal("earlier", shot.baseString);
        Assert.True(Logged("there is no window to capture"));
    }

    [Fact]
    public void AScreenshot_IsReadBackThreeSecondsLater_AndOnlyItsPathAndSizeAreLogged()
    {
        var shot = Add<TakeScreenshot>();
        // Stands in for the window: it writes a 4 by 3 picture and reports success before
        // returning.
        DesktopWindow.Capturer = (path, done) => { PngEncoder.Save(new Texture2D(4, 3), path); done(true); };
        shot.TakeAShot();
        // Half a second before the delay ends the text is still empty; the further one-second step
        // lands half a second after it.
        _host.Step(TakeScreenshot.ReadBackDelay - 0.5);
        Assert.Equal("", shot.baseString);
        _host.Step(1);
        var png = Convert.FromBase64String(shot.baseString);
        Assert.True(ImageDecoder.TryReadInfo(png, out _, out var w, out var h));
        Assert.Equal((4, 3), (w, h));
        Assert.True(Logged("(4x3, "));
        // The first 16 characters are enough to show whether the encoded picture leaked into a log
        // line.
        Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains(shot.baseString[..16], StringComparison.Ordinal));
    }

    /// <summary>
    /// With three pictures, next from index 2 wraps to 0 and previous from 0 wraps to 2. With none,
    /// both directions leave the index at 0 and load no text.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, 0)]
    [InlineData(3, 0, false, 2)]
    [InlineData(3, 1, true, 2)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 0, false, 0)]
    public void BrowsingThePictures_WrapsAround(int count, int at, bool next, int expected)
    {
        // The pictures must exist before Add, because the component has already listed them when
        // it returns.
        for (int i = 0; i < count; i++) PngEncoder.Save(new Texture2D(2, 2), Path.Combine(DataPaths.Root, $"shot{i}.png"));
        var shot = Add<TakeScreenshot>();
        Assert.Equal(count, shot.files.Length);
        shot.whichScreenShotIsShown = at;
        if (next) shot.NextPicture();
        else shot.PreviousPicture();
        Assert.Equal(expected, shot.whichScreenShotIsShown);
        Assert.Equal(count > 0, shot.baseString.Length > 0);
    }

    [Fact]
    public void APictureThatWasRemoved_IsSkipped_AndKeepsTheText()
    {
        PngEncoder.Save(new Texture2D(2, 2), Path.Combine(DataPaths.Root, "a.png"));
        PngEncoder.Save(new Texture2D(2, 2), Path.Combine(DataPaths.Root, "b.png"));
        var shot = Add<TakeScreenshot>();
        shot.baseString = "kept";
        // The file goes but its entry stays in the list, so the index still moves from 0 to 1
        // while the text is left alone.
        File.Delete(shot.files[1]);
        shot.NextPicture();
        Assert.Equal(1, shot.whichScreenShotIsShown);
        Assert.Equal("kept", shot.baseString);
    }

    [Fact]
    public void TheSessionLog_IsNamedByTheStartsMinute_AndAppendsOnPauseAndFocusLoss()
    {
        // The name stops at the minute, so the 30 seconds do not appear in it.
        WallClock.Use(() => new DateTime(2025, 12, 31, 23, 59, 30));
        var dump = Add<LogsDump>();
        var file = Path.Combine(DataPaths.Root, "Logs_20251231_2359.txt");
        Assert.Equal(file, dump.sessionLogsFileLocation);
        Assert.Equal(0, new FileInfo(file).Length);

        // Pausing with nothing unsaved must add nothing, not even a separator.
        _host.Runtime.SetPaused(true);
        _host.Runtime.SetPaused(false);
        Assert.Equal(0, new FileInfo(file).Length);

        dump.unsavedSessionLogs.AddRange(["first", "second"]);
        _host.Runtime.SetPaused(true);
        Assert.Equal("first\n--------------\nsecond\n--------------\n", File.ReadAllText(file));
        // Saved entries leave the list, otherwise the next pause or focus loss would append them
        // again.
        Assert.Empty(dump.unsavedSessionLogs);

        dump.unsavedSessionLogs.Add("third");
        _host.Runtime.SetFocus(false);
        Assert.EndsWith("second\n--------------\nthird\n--------------\n", File.ReadAllText(file));
        Assert.True(Logged("Logs Dump Location: " + file));
    }

    [Fact]
    public void EachStart_KeepsTheNewestSessionLogs_AndDeletesTheOlder_LeavingOtherFiles()
    {
        Directory.CreateDirectory(DataPaths.Root);
        // Thirty earlier starts, one a day in December, and two files that are not session logs.
        var earlier = Enumerable.Range(1, 30).Select(d => Path.Combine(DataPaths.Root, $"Logs_202512{d:00}_0900.txt")).ToList();
        foreach (var f in earlier) File.WriteAllText(f, "x");
        // Both names match Logs_* but not the full date, time and .txt form, so the clean-up must
        // pass over them.
        var others = new[] { Path.Combine(DataPaths.Root, "Logs_notes.txt"), Path.Combine(DataPaths.Root, "Logs_20251201_0900.txt.bak") };
        foreach (var f in others) File.WriteAllText(f, "keep");

        WallClock.Use(() => new DateTime(2026, 1, 2, 8, 0, 0));
        var dump = Add<LogsDump>();

        // The new session's file counts towards KeptFiles, so one fewer earlier file survives. If
        // the limit were 10, the first 21 of the 30 would go and 9 would stay.
        string[] expected = [.. earlier.Skip(30 - (LogsDump.KeptFiles - 1)), dump.sessionLogsFileLocation, .. others];
        // Directory listings have no guaranteed order, so both sides are sorted the same way
        // before comparing.
        Assert.Equal(expected.Select(Path.GetFileName).Order(StringComparer.Ordinal),
            Directory.GetFiles(DataPaths.Root, "Logs_*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Path.Combine(DataPaths.Root, "Logs_20260102_0800.txt"), dump.sessionLogsFileLocation);
    }

    [Fact]
    public void ThePicturePicker_LogsThatItIsNotAvailable()
    {
        var picker = Add<Uplaod_Image>();
        picker.OnButtonClick();
        Assert.True(Logged("gallery picker is not available"));
    }
}
