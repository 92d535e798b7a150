/*
 * Checks SceneSwitch together with the scene loader and the LoadingIndicator overlay. A switch
 * puts an entry keyed "ss_" plus the scene name on the overlay, and that entry must be gone once
 * loading is over, whichever scene arrives. Each test opens its host first, then adds the overlay,
 * registers scenes and calls Switch. Callbacks given to Register run during the load and so can
 * look at the state halfway.
 */
using Client.UI.Busy;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Components;

public class SceneSwitchTests
{
    /// <summary>
    /// A test that reads the entries after the load needs an overlay that survives it; without
    /// DontDestroyOnLoad the overlay is destroyed together with the old scene.
    /// </summary>
    private static LoadingIndicator Overlay(bool keptAcrossScenes)
    {
        var busy = BusyLayouts.AddLoadingIndicator();
        if (keptAcrossScenes) busy.Node.DontDestroyOnLoad();
        return busy;
    }

    private static SceneSwitch Switch(string scene)
    {
        var s = new Node("Switch").AddComponent<SceneSwitch>();
        s.sceneName = scene;
        return s;
    }

    [Fact]
    public void ClickedDuringAFrame_ShowsLoadingUntilTheSceneHasLoaded_ThenTakesItsEntryDown()
    {
        using var host = new HeadlessHost();
        var busy = Overlay(keptAcrossScenes: true);
        (bool Pending, string Text)? whileSwitching = null;
        // The entry is gone again by the time the frame ends, so its key and text can be caught
        // only from inside the load.
        host.Scenes.Register("Roulette", _ => whileSwitching = (busy.IsPending("ss_Roulette"), busy.text!.Value));
        var s = Switch("Roulette");

        // Posting makes the switch run within the host's frame, instead of from test code between
        // frames.
        MainThread.Post(s.Switch);
        host.Frame();

        Assert.Equal((true, "Loading...\n"), whileSwitching);
        Assert.Equal("Roulette", host.Scenes.ActiveScene.Name);
        Assert.False(busy.IsPending("ss_Roulette"));
        Assert.False(busy.IsShown);
    }

    [Fact]
    public void AnotherPendingProcess_KeepsTheOverlayUp_AfterTheSwitch()
    {
        using var host = new HeadlessHost();
        var busy = Overlay(keptAcrossScenes: true);
        busy.AddProccess("login", "Signing in");
        host.Scenes.Register("Lobby", _ => { });

        // Called outside a frame, the switch is complete when it returns, so the asserts follow
        // without a Frame call.
        Switch("Lobby").Switch();

        Assert.Equal(["login"], busy.pendingsKey);
        Assert.True(busy.IsShown);
    }

    [Fact]
    public void ALoadThatReplacesTheSwitchInTheSameFrame_StillEndsTheEntry()
    {
        using var host = new HeadlessHost();
        var busy = Overlay(keptAcrossScenes: true);
        host.Scenes.Register("Roulette", _ => { });
        host.Scenes.Register("Lobby", _ => { });
        var s = Switch("Roulette");

        // Of two loads asked for in one frame the later wins. Roulette does not become the active
        // scene, yet its entry must not stay behind.
        MainThread.Post(() => { s.Switch(); host.Scenes.LoadSceneAsync("Lobby"); });
        host.Frame();

        Assert.Equal("Lobby", host.Scenes.ActiveScene.Name);
        Assert.Empty(busy.pendingsKey);
        Assert.False(busy.IsShown);
    }

    [Theory]
    [InlineData("NoSuchTable")]
    [InlineData("")]
    public void UnregisteredScene_PutsNothingOnTheOverlay_AndStaysWhereItIs(string scene)
    {
        using var host = new HeadlessHost();
        var busy = Overlay(keptAcrossScenes: true);
        host.Scenes.Register("Home", _ => { });
        host.LoadScene("Home");

        Switch(scene).Switch();
        host.Frame();

        Assert.Equal("Home", host.Scenes.ActiveScene.Name);
        Assert.Empty(busy.pendingsKey);
        Assert.False(busy.IsShown);
        Assert.True(host.Logs.Contains($"Scene '{scene}' is not registered."));
    }

    [Fact]
    public void OverlayOfTheSceneLeftBehind_GoesWithIt_AndTheNewScenesOwnOverlayIsUntouched()
    {
        using var host = new HeadlessHost();
        var old = Overlay(keptAcrossScenes: false);
        LoadingIndicator? fresh = null;
        host.Scenes.Register("Roulette", _ => fresh = Overlay(keptAcrossScenes: false));

        Switch("Roulette").Switch();

        Assert.True(old.IsDestroyed);
        Assert.NotNull(fresh);
        // The new overlay is created in the middle of the switch, while the entry belongs to the
        // old one, so it must hold no entry of its own.
        Assert.Empty(fresh.pendingsKey);
        Assert.False(fresh.IsShown);
    }
}
