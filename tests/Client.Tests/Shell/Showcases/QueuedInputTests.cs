/*
 * Runs named and node-based taps of QueuedInput against a small headless scene and checks when a
 * tap is delivered, held back or dropped. Each test builds a canvas with a panel and a Go button,
 * queues its taps, and then steps frames until a click counter moves. A tap waits at the head of
 * the queue while its control moves or is covered, and the taps behind it wait too. The tests
 * therefore check both that nothing happens too early and that a control which is gone does not
 * block the queue.
 */
using System.Numerics;
using Client.Shell.Showcases;
using Client.UI.Animation;
using Client.Tests.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Shell.Showcases;

/// <summary>A driver's named taps wait for the control to stand still and take the press, as a person waits for a panel to open.</summary>
public sealed class QueuedInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas = ScrollScene.Canvas();
    /// <summary>
    /// Counts presses of Go only; tests with a second button keep a local counter, so the two can
    /// be told apart.
    /// </summary>
    private int _clicks;

    public void Dispose() => _host.Dispose();

    private (Node Panel, Node Go) Panel()
    {
        var panel = ScrollScene.Box("Panel", _canvas, new Vector2(400, 300));
        var go = ScrollScene.Box("Go", panel, new Vector2(120, 60), new Vector2(100, 80));
        go.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        _host.Frame();
        return (panel, go);
    }

    /// <summary>Grows its node a little every frame up to full size, as an opening panel does.</summary>
    private sealed class Grow : Component
    {
        /// <summary>
        /// Adds 0.05 per update and clamps at 1, so a panel set to 0.3 needs about fourteen updates
        /// and ends at exactly 1. The test's wait for a scale of at least 1 relies on that.
        /// </summary>
        public override void Update()
        {
            var s = MathF.Min(1f, Node.Rect.LocalScale.X + 0.05f);
            Node.SetLocalScale(new Vector3(s, s, 1));
        }
    }

    [Fact]
    public void AControlInAGrowingPanel_IsTappedOnceThePanelIsOpen_NotOnTheWay()
    {
        var (panel, _) = Panel();
        panel.SetLocalScale(new Vector3(0.3f, 0.3f, 1));
        panel.AddComponent<Grow>();
        QueuedInput.Over(_host.Runtime).TapInTurn("Go");
        // Stops at whichever comes first, a click or full size. A tap delivered during the growth
        // would end the wait with a count of 1 and fail the next assertion.
        _host.RunUntil(() => _clicks > 0 || panel.Rect.LocalScale.X >= 1f, what: "the panel to open");
        Assert.Equal(0, _clicks);
        _host.RunUntil(() => _clicks > 0, what: "the tap");
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AControlUnderACover_IsTappedWhenTheCoverGoes(bool byNode)
    {
        var (_, go) = Panel();
        // Added to the canvas after the panel and large enough to cover all of it, so it takes the
        // press in place of Go.
        var cover = ScrollScene.Box("Cover", _canvas, new Vector2(1280, 720));
        var input = QueuedInput.Over(_host.Runtime);
        if (byNode) input.TapWhenSettled(go);
        else input.TapInTurn("Go");
        _host.Frames(30);
        Assert.Equal(0, _clicks);
        cover.SetActive(false);
        _host.RunUntil(() => _clicks > 0, what: "the tap");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AControlDestroyedBeforeItSettles_IsNotTapped_AndTheTapsAfterItGoOn()
    {
        var (panel, go) = Panel();
        var other = ScrollScene.Box("Other", _canvas, new Vector2(120, 60), new Vector2(-300, -200));
        int others = 0;
        other.AddComponent<Button>().OnClick.AddListener(() => others++);
        _host.Frame();
        // The cover belongs to the panel and blocks Go alone. Other, centred at (-300, -200), lies
        // outside the 400 by 300 panel, so only its place behind Go in the queue holds it back.
        var cover = ScrollScene.Box("Cover", panel, new Vector2(400, 300));
        var input = QueuedInput.Over(_host.Runtime);
        input.TapWhenSettled(go);
        input.TapWhenSettled(other);
        _host.Frames(10);
        go.Destroy();
        _host.RunUntil(() => others > 0, what: "the tap after the gone control");
        Assert.Equal((0, 1), (_clicks, others));
        // The destroyed control's entry must leave the queue as well, or the input would stay
        // busy.
        _host.RunUntil(() => !input.Busy, what: "the queue to empty");
    }

    [Fact]
    public void ATapWhoseMomentPassesBeforeItIsDelivered_IsDropped_AndTheTapsAfterItGoOn()
    {
        var (panel, _) = Panel();
        var other = ScrollScene.Box("Other", _canvas, new Vector2(120, 60), new Vector2(-300, -200));
        int others = 0, dropped = 0;
        other.AddComponent<Button>().OnClick.AddListener(() => others++);
        _host.Frame();
        var cover = ScrollScene.Box("Cover", panel, new Vector2(400, 300));
        var input = QueuedInput.Over(_host.Runtime);
        // The tap stays valid only while the panel is active; once the condition turns false it is
        // given up and the second callback runs, here exactly once.
        input.TapInTurnWhile("Go", () => panel.ActiveSelf, () => dropped++);
        input.TapInTurn("Other");
        _host.Frames(10);
        // The panel closes itself with its control still covered: the control never comes back.
        panel.SetActive(false);
        _host.RunUntil(() => others > 0, what: "the tap after the dropped one");
        Assert.Equal((0, 1, 1), (_clicks, others, dropped));
    }
}
