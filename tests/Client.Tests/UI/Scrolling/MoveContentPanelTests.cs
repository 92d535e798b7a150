/*
 * Tests MoveContentPanelScript, which moves a scroll view by a fixed share of its range when the
 * next or previous button is clicked, and switches off the button that has no way left to go.
 * Build makes a strip of pages with both buttons, and the tests click them through the host and
 * read the normalized position and the buttons' state. The canvas belongs to the fixture and is
 * made after the host, because field initializers run in order.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Scrolling;

public sealed class MoveContentPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas = ScrollScene.Canvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The step is a share of the scrollable range, not a distance. With three pages there are two
    /// page widths to scroll, so 0.5 turns one page, and with five pages 0.25 does. The view is
    /// activated only after the buttons and step are set, and one frame then lays out the strip.
    /// </summary>
    private (MoveContentPanelScript Mover, Button Next, Button Prev) Build(int pages, float step)
    {
        var view = ScrollScene.Box("Strip", _canvas, new Vector2(400, 200));
        view.SetActive(false);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        scroll.Content = ScrollScene.HorizontalPages(view, pages, new Vector2(400, 200));
        var next = ScrollScene.Box("Next", _canvas, new Vector2(60, 60), new Vector2(300, 0)).AddComponent<Button>();
        var prev = ScrollScene.Box("Prev", _canvas, new Vector2(60, 60), new Vector2(-300, 0)).AddComponent<Button>();
        var mover = view.AddComponent<MoveContentPanelScript>();
        mover.moveValue = step;
        mover.nextButton = next;
        mover.prevButton = prev;
        view.SetActive(true);
        _host.Frame();
        return (mover, next, prev);
    }

    [Fact]
    public void Shown_WithSeveralItems_PreviousIsOffAndNextOn()
    {
        var (_, next, prev) = Build(3, 0.5f);
        Assert.False(prev.Interactable);
        Assert.True(next.Interactable);
    }

    [Fact]
    public void NextToTheEnd_SwitchesNextOff_AndPreviousSwitchesItOnAgain()
    {
        var (mover, next, prev) = Build(3, 0.5f);
        _host.Click(next.Node);
        Assert.Equal(0.5f, mover.rect!.HorizontalNormalizedPosition, 2);
        Assert.True(next.Interactable);
        Assert.True(prev.Interactable);
        // The second step of 0.5 reaches 1, the end of the range, and that is what switches the
        // button off.
        _host.Click(next.Node);
        Assert.False(next.Interactable);
        // The log text is compared whole, so its spelling must stay the same as in the component.
        Assert.Contains(_host.Logs.Lines, l => l.Message == "NextButton Cuases Button Off");

        _host.Click(prev.Node);
        Assert.True(next.Interactable);
        _host.Click(prev.Node);
        Assert.False(prev.Interactable);
        Assert.Contains(_host.Logs.Lines, l => l.Message == "PrevButton Cuases Button Off");
        Assert.Equal(0f, mover.rect.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void DisabledAndEnabledAgain_OneClickStillMovesOnce()
    {
        var (mover, next, _) = Build(5, 0.25f);
        // Both the component and its node are switched off and on. A click handler left over from
        // an earlier enabling would move the strip twice, to 0.5 instead of 0.25.
        mover.Enabled = false;
        mover.Enabled = true;
        mover.Node.SetActive(false);
        mover.Node.SetActive(true);
        _host.Click(next.Node);
        Assert.Equal(0.25f, mover.rect!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void MoveContentPanel_MovesTheObjectSideways()
    {
        var (mover, _, _) = Build(3, 0.5f);
        var before = mover.Node.GetWorldPosition();
        // This call shifts the scroll view's own node by world units, whereas the buttons move the
        // content inside it.
        mover.MoveContentPanel(-35);
        Assert.Equal(before.X - 35, mover.Node.GetWorldPosition().X, 2);
        Assert.Equal(before.Y, mover.Node.GetWorldPosition().Y, 2);
    }
}
