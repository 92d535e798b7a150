/*
 * Checks the notices that appear over the screen. Toast is a static queue that shows one message
 * at a time: msgs and durs hold the text and time of the message being shown and of those behind
 * it, and elements is the view in the current scene. MessageManager has separate boxes for
 * general, profile and chat messages, with no queue, and ToastAnimator moves such a box. Tests
 * open a UiScope, add the view they need through ToastLayouts and step the time. Because the queue
 * is static it outlives a scene, while the views do not.
 */
using System.Numerics;
using Client.Tests.UI.Popups;
using Client.UI.Animation;
using Client.UI.SlideMenus;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Toasts;

public class ToastTests
{
    /// <summary>
    /// The pattern fails both for a missing view and for a hidden one, so "" means that nothing is
    /// on screen.
    /// </summary>
    private static string Shown(UiScope s) =>
        Toast.elements is { ActiveInHierarchy: true } ? s.Host.TextOf(ToastLayouts.ToastText) : "";

    [Fact]
    public void ThreeToasts_ShowOneAfterAnother_EachFor13Seconds_SlidingUpFrom50Below()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        Toast.Show("Bet placed", 1);
        Toast.Show("Invitation sent", 1);
        Toast.Show("Chips added", 1);

        Assert.Equal("Bet placed", Shown(s));
        // The slide begins 50 below the resting place, is under way at 0.3 s and is over by 0.65
        // s.
        Assert.Equal(new Vector3(0, -50, 0), Toast.elements!.Rect.LocalPosition);
        s.Host.Step(0.3);
        Assert.InRange(Toast.elements.Rect.LocalPosition.Y, -49f, -1f);
        s.Host.Step(0.35);
        Assert.Equal(Vector3.Zero, Toast.elements.Rect.LocalPosition);

        // Brings the time since the first Show to 1.25 s. A toast of 1 s has a turn of about 1.3 s
        // in total, so the first is still up here and the second has just begun its slide at 1.35
        // s. The later steps land at 2.65 and 3.95 s, just past the turns ending at 2.6 and 3.9 s.
        s.Host.Step(1.25 - 0.65);
        Assert.Equal("Bet placed", Shown(s));
        s.Host.Step(0.1);
        Assert.Equal("Invitation sent", Shown(s));
        Assert.InRange(Toast.elements.Rect.LocalPosition.Y, -50f, -40f);
        s.Host.Step(1.3);
        Assert.Equal("Chips added", Shown(s));
        s.Host.Step(1.3);
        Assert.Equal("", Shown(s));
        Assert.Empty(Toast.msgs);
        Assert.Empty(Toast.durs);
    }

    [Fact]
    public void DisplayTimes_AreKeptPerMessage()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        Toast.Show("short", 1);
        Toast.Show("long", 3);
        // The short toast's turn ends at about 1.3 s and the long one adds 3.3 s, ending near 4.6
        // s. The checks fall at 1.35, 4.55 and 4.7 s, so mixed-up durations would fail.
        s.Host.Step(1.35);
        Assert.Equal("long", Shown(s));
        s.Host.Step(3.2);
        Assert.Equal("long", Shown(s));
        s.Host.Step(0.15);
        Assert.Equal("", Shown(s));
    }

    [Fact]
    public void ASceneChangeWhileAToastShows_DoesNotStopLaterToasts()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        Toast.Show("first", 1);
        Toast.Show("second", 1);
        s.Host.Step(0.5);
        s.Host.Scenes.LoadScene("Other");
        // The new scene gets its view before the next frame, so the queue finds somewhere to go on
        // and shows "first" again. The test below without a view in the new scene has the messages
        // dropped instead.
        ToastLayouts.AddToast();
        s.Host.Frame();
        Assert.Equal("first", Shown(s));
        s.Host.Step(1.4);
        Assert.Equal("second", Shown(s));
        s.Host.Step(1.4);
        Toast.Show("third", 1);
        Assert.Equal("third", Shown(s));
    }

    [Fact]
    public void ManyToastsAtOnce_UnderLongFrames_EachTakesItsTurn_AndNoneStays()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        for (int i = 0; i < 30; i++) Toast.Show("refused " + i, 1);
        Assert.Equal("refused 0", Shown(s));
        // A frame far longer than a toast's time ends the one shown and brings up the next, never skipping one.
        for (int i = 1; i < 30; i++)
        {
            s.Host.Frame(5f);
            Assert.Equal("refused " + i, Shown(s));
        }
        s.Host.Frame(5f);
        Assert.Equal("", Shown(s));
        Assert.Empty(Toast.msgs);
        Assert.Empty(Toast.durs);
        Toast.Show("next", 1);
        Assert.Equal("next", Shown(s));
        s.Host.Step(1.35);
        Assert.Equal("", Shown(s));
    }

    [Fact]
    public void AControlTappedOverAndOver_QueuesItsNoticeOnceBehindTheOneShown_AndTheToastGoes()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        var screen = Client.UI.Kit.Kit.Canvas("Screen");
        Client.UI.Kit.Kit.Button(screen, "NotYet", "Soon", new Vector2(200, 60), Vector2.Zero, onClick: () => Toast.Show("Coming soon", 1));
        Client.UI.Kit.Kit.Button(screen, "Copy", "Copy", new Vector2(200, 60), new Vector2(0, -100), onClick: () => Toast.Show("Copied", 1));
        s.Host.Frame();
        // The first tap is shown and the second waits behind it; the other four find the same text
        // waiting and add nothing. The tap after "Copied" is dropped too, although "Copied" is now
        // last, so a repeat is looked for among the waiting messages and not just at the end. The
        // message on show does not count as waiting.
        for (int i = 0; i < 6; i++) s.Host.Click("NotYet");
        s.Host.Click("Copy");
        s.Host.Click("NotYet");

        Assert.Equal(["Coming soon", "Coming soon", "Copied"], Toast.msgs);
        Assert.Equal("Coming soon", Shown(s));
        // The text is the same as before, but this is the queued copy in its own turn; "Copied"
        // follows at about 2.6 s.
        s.Host.Step(1.35);
        Assert.Equal("Coming soon", Shown(s));
        s.Host.Step(1.3);
        Assert.Equal("Copied", Shown(s));
        s.Host.Step(1.3);
        Assert.Equal("", Shown(s));
        Assert.Empty(Toast.msgs);
    }

    [Fact]
    public void ToastsQueuedWhenTheSceneChangesToOneWithoutToast_AreDropped_AndTheNextScenesToastsTimeOut()
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        Toast.Show("first", 1);
        Toast.Show("second", 1);
        s.Host.Step(0.5);
        s.Host.Scenes.LoadScene("Other");
        // Scene "Other" gets no toast view, so neither the two messages brought along nor this one
        // can be shown. They must leave the queue, or they would turn up in the next scene that
        // has a view.
        Toast.Show("third", 1);
        s.Host.Step(3);
        Assert.Empty(Toast.msgs);
        s.Host.Scenes.LoadScene("Blank");
        ToastLayouts.AddToast();
        s.Host.Frame();
        Assert.Equal("", Shown(s));
        Toast.Show("fourth", 1);
        Assert.Equal("fourth", Shown(s));
        s.Host.Step(1.35);
        Assert.Equal("", Shown(s));
    }

    [Fact]
    public void AToastInASceneWithoutToast_IsDropped_AndDoesNotBlockTheQueue()
    {
        using var s = new UiScope();
        // With no view in the scene the message is dropped and logged during the call, so the
        // queue is empty straight away and the next toast is not held up.
        Toast.Show("nobody sees this", 1);
        Assert.Empty(Toast.msgs);
        Assert.Contains(s.Host.Logs.Lines, l => l.Message.Contains("message dropped: nobody sees this"));
        ToastLayouts.AddToast();
        Toast.Show("visible", 1);
        Assert.Equal("visible", Shown(s));
    }

    /// <summary>
    /// All three values give the same turn of about 1.3 s as a duration of 1: still up at 1.25 s,
    /// gone at 1.35 s. An infinite time taken as it stands would keep the toast up and block those
    /// behind it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void ADisplayTimeThatIsNoNumberOfSeconds_CountsAsOneSecond(float duration)
    {
        using var s = new UiScope();
        ToastLayouts.AddToast();
        Toast.Show("odd", duration);
        s.Host.Step(1.25);
        Assert.Equal("odd", Shown(s));
        s.Host.Step(0.1);
        Assert.Equal("", Shown(s));
    }

    [Fact]
    public void MessageFrontToast_GrowsHoldsAndShrinks_AndASecondMessageDoesNotWithdrawTheFirstHide()
    {
        using var s = new UiScope();
        var front = ToastLayouts.AddMessageManager();
        var box = front.toast!.Node;
        front.ShowToastMessage("Friend request sent");
        s.Host.Step(0.3);
        Assert.InRange(box.Rect.LocalScale.X, 0.1f, 0.999f);
        s.Host.Step(0.7);
        Assert.Equal(1f, box.Rect.LocalScale.X, 3);

        // Sent 1 s after the first, while the box is up. It replaces the text but does not extend
        // the time: the box is up at 2.65 s and gone at 2.95 s, as the first call set it.
        front.ShowToastMessage("Chips received");
        Assert.Equal("Chips received", front.toastText!.Value);
        s.Host.Step(1.65);
        Assert.True(box.ActiveSelf, "up until the first hide");
        s.Host.Step(0.3);
        Assert.False(box.ActiveSelf, "gone about 2.8 s after the first call");
        // Two more seconds cover the moment at which a hide belonging to the second message would
        // fall due; nothing may bring the box back.
        s.Host.Step(2);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void MessageFrontToasts_ManyAtOnce_UnderLongFrames_AndAcrossASceneChange_NeverStay()
    {
        using var s = new UiScope();
        var front = ToastLayouts.AddMessageManager();
        var boxes = new[] { front.toast!.Node, front.toastPlayerProfile!.Node, front.toastChat!.Node };
        for (int i = 0; i < 20; i++)
        {
            front.ShowToastMessage("Chips received " + i);
            front.ShowPlayerNameToast("Name taken " + i);
            front.ShowChatToast("gg " + i);
            // Twenty rounds of 0.15 s make 3 s, longer than the roughly 2.8 s a toast lasts, so
            // hides fall due while new messages are still coming in.
            s.Host.Step(0.15);
        }
        for (int i = 0; i < 4; i++) s.Host.Frame(5f);
        Assert.All(boxes, b => Assert.False(b.ActiveSelf, b.Name + " stays on screen"));

        front.ShowToastMessage("Copied");
        s.Host.Step(0.3);
        s.Host.Scenes.LoadScene("Other");
        // The earlier manager went with its scene while its toast was still growing. The static
        // instance must now be the new one, whose own toast has to show and then be gone 2.9 s
        // after its call.
        var next = ToastLayouts.AddMessageManager();
        Assert.Same(next, MessageManager.instance);
        next.ShowToastMessage("Welcome back");
        s.Host.Step(0.3);
        Assert.True(next.toast!.Node.ActiveSelf);
        s.Host.Step(2.6);
        Assert.False(next.toast.Node.ActiveSelf);
    }

    [Fact]
    public void ProfileAndChatToasts_AndTheMessageBox_ShowTheirTexts()
    {
        using var s = new UiScope();
        var front = ToastLayouts.AddMessageManager();
        Assert.Same(front, MessageManager.instance);
        front.ShowPlayerNameToast("Asha");
        front.ShowChatToast("gg");
        front.ShowPopupMessage("Tournament starts in 5 minutes");
        s.Host.Step(1);
        Assert.True(front.toastPlayerProfile!.Node.ActiveSelf);
        Assert.True(front.toastChat!.Node.ActiveSelf);
        Assert.Equal("gg", front.toastTextChat!.Value);
        // Six seconds in total, well past the end of the chat toast, while the message box waits
        // for its close button. The 0.3 s after that click lets it finish closing.
        s.Host.Step(5);
        Assert.False(front.toastChat.Node.ActiveSelf);
        Assert.True(front.popup!.Node.ActiveSelf, "the message box has no automatic hide");
        s.Host.Click("MessageBoxClose");
        s.Host.Step(0.3);
        Assert.False(front.popup.Node.ActiveSelf);
    }

    [Fact]
    public void SlideMenuToast_WithFalse_DoesNothing_WithTrue_SlidesInAndBack()
    {
        using var s = new UiScope();
        var root = new Node("Root");
        var start = new Node("Start", root);
        start.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 100));
        var end = new Node("End", root);
        end.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, -100));
        var box = new Node("SlideToast", root);
        // The box begins where the start marker is, 200 above the end marker, so both ends of the
        // slide can be checked against the markers' world positions.
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 50), new Vector2(0, 100));
        var menu = new sliderMenuCommon { startpt = start, endpt = end, animaTime = 6 };
        box.AddComponent(menu);
        var animator = box.AddComponent<ToastAnimator>();
        // The animator was not given the menu: it found the one already on its own node.
        Assert.Same(menu, animator.sliderMenuCommon);

        animator.ShowToastAnimation_SliderMenu(false);
        Assert.False(menu.isDown);
        // The box rests at a hundredth of its size, and the call with true puts it at full size at
        // once rather than growing it.
        Assert.Equal(new Vector3(0.01f, 0.01f, 0.01f), box.Rect.LocalScale);

        animator.ShowToastAnimation_SliderMenu(true);
        Assert.Equal(Vector3.One, box.Rect.LocalScale);
        Assert.True(menu.isDown);
        s.Host.Step(0.5);
        Assert.Equal(end.GetWorldPosition().Y, box.GetWorldPosition().Y, 2);
        // By 1.5 s the menu has slid back by itself. The node stays active, since with a menu the
        // toast leaves by moving away and not by being switched off.
        s.Host.Step(1);
        Assert.False(menu.isDown);
        Assert.Equal(start.GetWorldPosition().Y, box.GetWorldPosition().Y, 2);
        Assert.True(box.ActiveSelf);
    }
    [Fact]
    public void SlideMenuToast_WithoutAMenu_GoesAfterItsHoldTime_AndANewMessageRestartsIt()
    {
        using var s = new UiScope();
        var front = ToastLayouts.AddMessageManager();
        var box = front.toast!.Node;
        front.ShowToastMessageSlider("OTP sent to 98xxxxxx10");
        Assert.True(box.ActiveSelf);
        s.Host.Step(0.8);
        // Sent 0.8 s into the first message's hold. The next check comes 0.7 s after that first
        // hold would have ended, so the box is up just because the hold was started again.
        front.ShowToastMessageSlider("The OTP is not correct.");
        s.Host.Step(ToastAnimator.SliderHoldTime - 0.1);
        Assert.True(box.ActiveSelf, "the second message has its own time");
        Assert.Equal("The OTP is not correct.", front.toastText!.Value);
        // The remaining 0.1 s ends the hold, and 0.25 s more is enough for the shrink that comes
        // before the box is switched off.
        s.Host.Step(0.1 + 0.25);
        Assert.False(box.ActiveSelf, "gone after the hold and the shrink");
    }

    [Fact]
    public void ClearToasts_TakesEarlierToastsOff_ButKeepsOneShownInThisFrame()
    {
        using var s = new UiScope();
        var front = ToastLayouts.AddMessageManager();
        front.ShowToastMessage("Enter username");
        front.ShowChatToast("gg");
        // Time has to pass between showing and clearing, because ClearToasts spares a toast that
        // was shown in the same frame. The 3 s afterwards outlast the cleared toast's own hide.
        s.Host.Step(0.3);
        front.ClearToasts();
        Assert.False(front.toast!.Node.ActiveSelf);
        Assert.False(front.toastChat!.Node.ActiveSelf);
        s.Host.Step(3);
        Assert.False(front.toast.Node.ActiveSelf);

        front.ShowToastMessageSlider("Registration successful");
        // Same frame as the call above, so this clear leaves the box alone: a step that reports
        // success and then clears the screen keeps its own message.
        front.ClearToasts();
        Assert.True(front.toast.Node.ActiveSelf, "a message of the closing step itself stays");
        s.Host.Step(0.2);
        front.ShowToastMessage("again");
        s.Host.Step(0.5);
        Assert.True(front.toast.Node.ActiveSelf, "a cleared toast shows again with its growth");
        // After half a second the box must be past half its size; being active is not enough, as a
        // box left at a tiny scale would be active but hard to see.
        Assert.True(front.toast.Node.Rect.LocalScale.X > 0.5f);
    }
}
