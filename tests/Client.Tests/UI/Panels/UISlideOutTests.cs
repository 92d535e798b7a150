/*
 * Covers a drawer that slides between an open and a closed position and hides its node once
 * closed. Make builds it on a hidden node and shows it last, so that the enable behaviour runs
 * with the positions already set. Open, Close and Toggle take a flag for animation: without it the
 * move is immediate, with it host.Step must advance the slide. The open flag and the events change
 * at the call, not at the end of the slide.
 */
using System.Numerics;
using Client.UI.Panels;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Panels;

public class UISlideOutTests
{
    private static UISlideOut Make(UISlideOut.OnEnableBehaviour onEnable = UISlideOut.OnEnableBehaviour.None)
    {
        var n = new Node("Drawer");
        n.SetActive(false);
        var s = n.AddComponent<UISlideOut>();
        s.openPos = new Vector3(0, 0, 0);
        s.closePos = new Vector3(-400, 0, 0);
        s.onEnable = onEnable;
        n.SetActive(true);
        return s;
    }

    [Fact]
    public void AnimatedClose_SlidesThenHides_OnTheSlidesTime()
    {
        using var host = new HeadlessHost();
        var s = Make(UISlideOut.OnEnableBehaviour.Open);
        int closes = 0;
        s.OnClose.AddListener(() => closes++);
        s.Close(true);
        Assert.Equal(1, closes);
        Assert.False(s.open);
        // At 0.2 the drawer is strictly between 0 and -400 and still shown; by 0.35 the slide is
        // over and the node is hidden.
        host.Step(0.2);
        Assert.True(s.Node.ActiveSelf);
        Assert.InRange(s.Node.Rect.LocalPosition.X, -399f, -1f);
        host.Step(0.15);
        Assert.False(s.Node.ActiveSelf);
    }

    [Fact]
    public void OpeningDuringAClose_CancelsTheScheduledHide()
    {
        using var host = new HeadlessHost();
        var s = Make(UISlideOut.OnEnableBehaviour.Open);
        s.Close(true);
        // The close is under way with its hide still to come. A full second then passes that
        // moment, so a hide left scheduled would turn the reopened drawer off.
        host.Step(0.1);
        s.Open(true);
        host.Step(1.0);
        Assert.True(s.open);
        Assert.True(s.Node.ActiveSelf);
        Assert.Equal(0, s.Node.Rect.LocalPosition.X, 2);
    }

    [Fact]
    public void UnanimatedClose_HidesAtOnce_AndOpenShowsAtThePlace()
    {
        using var host = new HeadlessHost();
        var s = Make();
        s.Close(false);
        Assert.False(s.Node.ActiveSelf);
        Assert.Equal(-400, s.Node.Rect.LocalPosition.X);
        // Open must turn the node back on itself, since the close has hidden it.
        s.Open(false);
        Assert.True(s.Node.ActiveSelf);
        Assert.Equal(0, s.Node.Rect.LocalPosition.X);
        s.Toggle(false);
        Assert.False(s.open);
    }

    [Fact]
    public void OpenWithAnimationOnEnable_JumpsClosedAndSlidesOpen_RaisingCloseThenOpen()
    {
        using var host = new HeadlessHost();
        var n = new Node("Drawer");
        n.SetActive(false);
        var s = n.AddComponent<UISlideOut>();
        s.closePos = new Vector3(0, -300, 0);
        s.onEnable = UISlideOut.OnEnableBehaviour.OpenWithAnimation;
        var order = new List<string>();
        s.OnOpen.AddListener(() => order.Add("open"));
        s.OnClose.AddListener(() => order.Add("close"));
        n.SetActive(true);
        // Both events come while the node is being enabled: the jump to the closed position raises
        // close, then the slide raises open. That jump must not hide the node, or the slide could
        // not be seen.
        Assert.Equal(["close", "open"], order);
        Assert.True(n.ActiveSelf);
        host.Step(0.5);
        Assert.Equal(0, n.Rect.LocalPosition.Y, 2);
    }

    [Fact]
    public void PositionReferences_ReplaceThePlacesAtEveryMove()
    {
        using var host = new HeadlessHost();
        var s = Make();
        var openRef = new Node("OpenAt");
        openRef.Rect.LocalPosition = new Vector3(10, 20, 0);
        s.openPosRef = openRef;
        s.Open(false);
        // Opening copies the reference node's local position into openPos, overwriting the value
        // set by Make.
        Assert.Equal(new Vector3(10, 20, 0), s.openPos);
        Assert.Equal(new Vector3(10, 20, 0), s.Node.Rect.LocalPosition);
    }
}
