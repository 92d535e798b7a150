/*
 * Runs a GameAct on the headless host's stepped clock and checks when its callbacks fire, how many
 * tracks count as running, and what looping and stopping do. The constructor loads an empty scene
 * so that the nodes a test creates have somewhere to live, and Dispose releases the host after
 * each test. A test fills the act's lists, calls StartAct, then steps the host and reads
 * partsRunning or the recorded calls.
 */
using Client.Games.Rummy.Standalone;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The act sequencer on virtual time.</summary>
public sealed class GameActTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GameActTests()
    {
        _host.Scenes.Register("act", _ => { });
        _host.LoadScene("act");
    }

    public void Dispose() => _host.Dispose();

    private static GameAct.GA_Function Call(float delay, Action a) => new() { delay = delay, function = [a] };

    [Fact]
    public void DelaysAddUpAlongATrack_AndTheObjectTrackRunsBesideIt()
    {
        var act = new Node("Act").AddComponent<GameAct>();
        var times = new List<double>();
        double start = Clock.Time;
        // Each delay counts from the call before it, so 1, 0 and 2 fall due at 1, 1 and 3 seconds.
        // The ranges below leave a few 0.01 s frames of lag.
        foreach (var d in new[] { 1f, 0f, 2f }) act.functions.Add(Call(d, () => times.Add(Clock.Time - start)));
        var shown = new Node("Shown");
        shown.SetActive(false);
        act.gameObjects.Add(new GameAct.GA_ObjectState { gameObject = shown, state = true, delay = 0.5f });
        act.StartAct();
        // One part is the callback track and the other the object track; the empty lists add none.
        Assert.Equal(2, act.partsRunning);
        _host.Step(3.2, 0.01f);
        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.99, 1.03);
        Assert.InRange(times[1], 0.99, 1.03);
        Assert.InRange(times[2], 2.99, 3.03);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(0, act.partsRunning);
    }

    [Fact]
    public void ALoopingAct_OfOneHalfSecondStep_CallsEveryHalfSecond_UntilStopped()
    {
        var act = new Node("Act").AddComponent<GameAct>();
        int calls = 0;
        act.loop = true;
        act.functions.Add(Call(0.5f, () => calls++));
        act.StartAct();
        // Calls fall due near 0.5, 1, 1.5 and 2 seconds. The extra 0.05 absorbs frame lag, and the
        // fifth call is still far off.
        _host.Step(2.05, 0.01f);
        Assert.Equal(4, calls);
        act.StopAct();
        _host.Step(1, 0.01f);
        Assert.Equal(4, calls);
        Assert.Equal(0, act.partsRunning);
    }

    [Fact]
    public void TheRunningTime_IsTheLongestTrack_AndAnInactiveObjectStartsNothing()
    {
        var node = new Node("Act");
        var act = node.AddComponent<GameAct>();
        act.functions.Add(Call(1, () => { }));
        act.functions.Add(Call(2, () => { }));
        act.sounds.Add(new GameAct.GA_Sound { delay = 4 });
        act.animations.Add(new GameAct.GA_Animation { delay = 1, clip = new ActClip("intro", -2.5f) });
        // The callbacks sum to 1 + 2 = 3, which the sound's 4 exceeds, so the result is a maximum
        // over tracks and not a total.
        Assert.Equal(4, act.getRunningTime());
        // No animation player and no audio source: only the callback track runs.
        act.StartAct();
        Assert.Equal(1, act.partsRunning);
        act.StopAct();
        node.SetActive(false);
        act.StartAct();
        Assert.Equal(0, act.partsRunning);
    }
}
