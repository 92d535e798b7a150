/*
 * Tests the message boxes other than PopupHandler: the static Popup and PopupAuto, the animated
 * PopupAnimator and UIPopUp, CommonPopup, and how Escape is routed when a box lies over a panel.
 * Each test opens its own UiScope, adds the layout it needs through PopupLayouts, shows a box and
 * then moves time by hand with Frame or Step. Popup keeps its instance, elements and current data
 * in statics, so several tests are about what those hold after a second show, a scene change or a
 * show without a box. Animation checks sample the scale once inside the duration and once past it.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Popups;

public class PopupTests
{
    /// <summary>
    /// Reads the caption from the button's first child and fails if there is no Text on it.
    /// PopupAuto keeps its captions on the second child, so its test doesn't use this.
    /// </summary>
    private static string CaptionOf(Node button) => button.GetChild(0).GetComponent<Text>()!.Value;

    private static Node Two(UiScope s) => s.Host.Get(PopupLayouts.TwoButtonLayout);

    [Fact]
    public void OneButtonPopup_ShowsTitleMessageAndCaption_AndItsButtonHidesThenRunsTheAction()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        int runs = 0;
        // Starts as true so that the later check for false proves two things: the action ran, and
        // the popup was already hidden when it did.
        bool shownDuringAction = true;
        Popup.Show("Bet refused", "Table limit reached", "OK", () => { runs++; shownDuringAction = Popup.IsShown; });
        s.Host.Frame();

        Assert.True(Popup.IsShown);
        Assert.Equal("Bet refused", s.Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal("Table limit reached", s.Host.TextOf(PopupLayouts.PopupMessage));
        Assert.Equal("OK", s.Host.TextOf(PopupLayouts.SingleButton));
        Assert.True(s.Host.IsActive(PopupLayouts.OneButtonLayout));
        Assert.False(s.Host.IsActive(PopupLayouts.TwoButtonLayout));

        s.Host.Click(PopupLayouts.SingleButton);
        Assert.Equal(1, runs);
        Assert.False(shownDuringAction);
        Assert.False(Popup.IsShown);
    }

    /// <summary>
    /// Leaving out the action is a normal use: the button only hides the popup, and nothing at
    /// warning level or above may be logged.
    /// </summary>
    [Fact]
    public void OneButtonPopupWithoutAction_OnlyHides()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        Popup.Show("Note", "Saved", "OK");
        s.Host.Click(PopupLayouts.SingleButton);
        Assert.False(Popup.IsShown);
        Assert.DoesNotContain(s.Host.Logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Screen size, the static orientation flag and the layout are set to the same orientation
    /// here; the next test covers a flag and a layout that disagree.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoButtonPopup_PlacesTheCaptionsByOrientation_AndEachButtonRunsItsAction(bool portrait)
    {
        using var s = portrait ? new UiScope(720, 1280) : new UiScope();
        MyInfo.isPortraitOrientation = portrait;
        PopupLayouts.AddPopup(portrait);
        var pressed = new List<string>();
        Popup.Show("Leave table?", "Your bets stay on the table.", "Yes", () => pressed.Add("yes"), "No", () => pressed.Add("no"));
        s.Host.Frame();

        var two = Two(s);
        Assert.True(two.ActiveInHierarchy);
        Assert.False(s.Host.IsActive(PopupLayouts.OneButtonLayout));
        // The portrait layout holds its buttons one level deeper and in reverse order: the first
        // caption, "Yes", belongs to child 1 and "No" to child 0. In landscape the buttons are
        // direct children in reading order.
        if (portrait)
        {
            Assert.Equal("Yes", CaptionOf(two.GetChild(1).GetChild(0)));
            Assert.Equal("No", CaptionOf(two.GetChild(0).GetChild(0)));
        }
        else
        {
            Assert.Equal("Yes", CaptionOf(two.GetChild(0)));
            Assert.Equal("No", CaptionOf(two.GetChild(1)));
        }

        var first = HeadlessUI.ScreenCentre(s.Host.Get(PopupLayouts.FirstButton));
        var second = HeadlessUI.ScreenCentre(s.Host.Get(PopupLayouts.SecondButton));
        // Screen Y grows downwards, so the larger value is the lower button.
        if (portrait) Assert.True(first.Y > second.Y, "in portrait the first button sits below the second");
        else Assert.True(first.X < second.X, "in landscape the first button sits left of the second");

        s.Host.Click(PopupLayouts.FirstButton);
        // Shown again so that the second button is pressed on a fresh popup. The list must then
        // hold one entry for each press, in that order.
        Popup.Show("Leave table?", "Your bets stay on the table.", "Yes", () => pressed.Add("yes"), "No", () => pressed.Add("no"));
        s.Host.Click(PopupLayouts.SecondButton);
        Assert.Equal(["yes", "no"], pressed);
    }

    /// <summary>
    /// The flag says portrait while the layout is the landscape one. Captions must still reach the
    /// right buttons, without a warning, although the children aren't nested the way the flag
    /// suggests. The null actions are allowed and simply do nothing.
    /// </summary>
    [Fact]
    public void TwoButtonPopup_LaidOutForTheOtherOrientation_StillGetsItsCaptions()
    {
        using var s = new UiScope();
        MyInfo.isPortraitOrientation = true;
        PopupLayouts.AddPopup(portrait: false);
        Popup.Show("Leave?", "Sure?", "Yes", null, "No", null);
        Assert.Equal("Yes", CaptionOf(s.Host.Get(PopupLayouts.FirstButton)));
        Assert.Equal("No", CaptionOf(s.Host.Get(PopupLayouts.SecondButton)));
        Assert.DoesNotContain(s.Host.Logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void SecondShow_ReplacesTheShownPopup_RestartsTheGrowth_AndTheButtonsRunTheLaterActions()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        var pressed = new List<string>();
        Popup.Show("First", "one", "A", () => pressed.Add("first"), "B", () => pressed.Add("first-b"));
        // Stops about halfway through the growth of 0.15 seconds. Even growth from 0.8 would stand
        // near 0.8 + 0.2 × 0.53 = 0.91 here, and the range below leaves room for easing.
        s.Host.Step(0.08);
        var box = Popup.elements!;
        Assert.True(box.Rect.LocalScale.X > 0.85f && box.Rect.LocalScale.X < 1f);

        Popup.Show("Second", "two", "OK", () => pressed.Add("second"));
        // Checked before any frame has passed: Show itself sets the scale back to 0.8, so the
        // second popup grows from the start and doesn't continue the first one's growth.
        Assert.Equal(0.8f, box.Rect.LocalScale.X, 3);
        s.Host.Frame();
        Assert.Equal("Second", s.Host.TextOf(PopupLayouts.PopupTitle));
        Assert.True(s.Host.IsActive(PopupLayouts.OneButtonLayout));
        Assert.False(s.Host.IsActive(PopupLayouts.TwoButtonLayout));
        s.Host.Click(PopupLayouts.SingleButton);
        Assert.Equal(["second"], pressed);

        // Both popups use the two-button layout, so the same button receives two actions in turn.
        // Only the later one may run, which means a show replaces the listener and doesn't add to
        // it.
        Popup.Show("Third", "three", "Yes", () => pressed.Add("third-yes"), "No", null);
        Popup.Show("Fourth", "four", "Yes", () => pressed.Add("fourth-yes"), "No", null);
        s.Host.Click(PopupLayouts.FirstButton);
        Assert.Equal(["second", "fourth-yes"], pressed);
    }

    /// <summary>
    /// The growth must ignore the game clock, otherwise a popup shown while the game is paused
    /// would stay at 0.8. After 0.1 seconds it is still growing; after 0.2 it has passed 0.15 and
    /// is exactly full size.
    /// </summary>
    [Fact]
    public void Growth_RunsFrom08ToFullSize_In015SecondsOfRealTime_EvenWithGameTimeStopped()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        Clock.TimeScale = 0;
        try
        {
            Popup.Show("T", "M", "OK");
            var box = Popup.elements!;
            Assert.Equal(new Vector3(0.8f), box.Rect.LocalScale);
            s.Host.Step(0.1);
            Assert.InRange(box.Rect.LocalScale.X, 0.81f, 0.999f);
            s.Host.Step(0.1);
            // TimeScale is static, so it is put back below even if a check fails; otherwise later
            // tests would run with time stopped.
            Assert.Equal(Vector3.One, box.Rect.LocalScale);
        }
        finally { Clock.TimeScale = 1; }
    }

    /// <summary>
    /// Show stores its data before it looks for a popup, so current is filled even though nothing
    /// can be displayed. A popup that joins the scene afterwards registers itself as the instance
    /// but stays hidden; it doesn't replay the stored data.
    /// </summary>
    [Fact]
    public void ShowWithoutAPopupInTheScene_DoesNothing_ButKeepsTheData()
    {
        using var s = new UiScope();
        Popup.Show("Lost", "No popup here", "OK");
        Assert.Null(Popup.instance);
        Assert.Equal("Lost", Popup.current!.title);

        PopupLayouts.AddPopup(portrait: false);
        Assert.NotNull(Popup.instance);
        Assert.False(Popup.IsShown);
    }

    /// <summary>
    /// Relies on the order hide first, then action. The other way round, the hide would close the
    /// "Bye" popup that the action had just opened.
    /// </summary>
    [Fact]
    public void AnActionThatShowsAPopup_ShowsItAfterTheOldOneWasHidden()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        Popup.Show("Quit?", "Sure?", "Yes", () => Popup.Show("Bye", "See you", "OK"), "No", null);
        s.Host.Click(PopupLayouts.FirstButton);
        Assert.True(Popup.IsShown);
        Assert.Equal("Bye", s.Host.TextOf(PopupLayouts.PopupTitle));
    }

    /// <summary>
    /// Loading a scene must clear the static instance, or a later Show would address a popup that
    /// went with the old scene. The popup added next takes its place.
    /// </summary>
    [Fact]
    public void PopupOfAnEarlierScene_IsForgotten_AndTheNewScenesPopupIsUsed()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        s.Host.Scenes.LoadScene("Other");
        Assert.Null(Popup.instance);
        var second = PopupLayouts.AddPopup(portrait: false);
        Popup.Show("Again", "m", "OK");
        Assert.Same(second, Popup.instance);
        Assert.True(Popup.IsShown);
    }

    /// <summary>
    /// The target is seen through LoaderKeys: UiScope's loader scene records the stored "GameKey"
    /// each time it opens, so one "lobby" means a single trip through the loader.
    /// </summary>
    [Fact]
    public void ForceLogoutButton_GoesBackToTheLobbyThroughTheLoader()
    {
        using var s = new UiScope();
        var popup = PopupLayouts.AddPopup(portrait: false);
        popup.ONForceLogout_Maintenance();
        Assert.Equal(["lobby"], s.LoaderKeys);
    }

    /// <summary>
    /// Unlike Popup, this one has no growth: it stands at full size straight after Show, with no
    /// frame in between.
    /// </summary>
    [Fact]
    public void PopupAuto_ShowsAtOnce_WithCaptionsOnTheSecondChild_AndAnEmptyActionOnlyHides()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopupAuto();
        var pressed = new List<string>();
        PopupAuto.Show("Auto", "Two choices", "Left", () => pressed.Add("left"), "Right", () => pressed.Add("right"));
        Assert.True(PopupAuto.elements!.ActiveInHierarchy);
        Assert.Equal(Vector3.One, PopupAuto.elements.Rect.LocalScale);
        Assert.Equal("Left", s.Host.Get(PopupLayouts.AutoFirstButton).GetChild(1).GetComponent<Text>()!.Value);
        Assert.Equal("Right", s.Host.Get(PopupLayouts.AutoSecondButton).GetChild(1).GetComponent<Text>()!.Value);
        s.Host.Click(PopupLayouts.AutoSecondButton);
        Assert.Equal(["right"], pressed);

        // The one-button form without an action only hides. The list stays at "right", so the
        // earlier popup's actions don't run from this button.
        PopupAuto.Show("Auto", "One", "Fine");
        s.Host.Click(PopupLayouts.AutoSingleButton);
        Assert.False(PopupAuto.elements.ActiveInHierarchy);
        Assert.Equal(["right"], pressed);
    }

    /// <summary>
    /// Without durations of its own the animator takes 0.6 seconds to grow and 0.2 to hide, and
    /// shrinks its box to 0.01 as soon as it is added. The steps sample the middle at 0.3, the end
    /// at 0.65, and the hidden state 0.25 seconds after hiding starts.
    /// </summary>
    [Fact]
    public void PopupAnimator_WithoutDurations_GrowsIn06Seconds_AndHidesIn02()
    {
        using var s = new UiScope();
        var box = new Node("Box");
        box.AddComponent<Image>();
        var animator = box.AddComponent<PopupAnimator>();
        Assert.Equal(0.6f, animator.duration);
        Assert.Equal(0.2f, animator.HideDuration);
        Assert.Equal(new Vector3(0.01f, 0.01f, 0.01f), box.Rect.LocalScale);

        animator.ShowPopUpAnimation();
        s.Host.Step(0.3);
        Assert.InRange(box.Rect.LocalScale.X, 0.05f, 0.99f);
        s.Host.Step(0.35);
        Assert.Equal(1f, box.Rect.LocalScale.X, 3);

        animator.HidePopUpAnimation();
        s.Host.Step(0.25);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void UIPopUp_CloseWithAnimationOnEnable_ShrinksThenDeactivates()
    {
        using var s = new UiScope();
        var holder = new Node("Holder");
        var box = new Node("Box", holder);
        // Built by hand and added to the node last, because adding it to an active node enables it
        // at once. The box, the behaviour and the listeners have to be in place by then.
        var popup = new UIPopUp { elements = box, onEnable = UIPopUp.OnEnableBehaviour.CloseWithAnimation };
        int opened = 0, closed = 0;
        popup.OnOpen.AddListener(() => opened++);
        popup.OnClose.AddListener(() => closed++);
        holder.AddComponent(popup);

        Assert.Equal(Vector3.One, box.Rect.LocalScale);
        // Both events have fired before any time passes: the popup opens first, then starts to
        // close, and OnClose marks the start of the shrinking and not its end.
        Assert.Equal((1, 1), (opened, closed));
        s.Host.Step(0.15);
        Assert.InRange(box.Rect.LocalScale.X, 0.01f, 0.99f);
        Assert.True(box.ActiveSelf);
        // Brings the total to 0.35 seconds. The box is switched off only when the shrinking is
        // over, which is why it was still active at 0.15.
        s.Host.Step(0.2);
        Assert.Equal(Vector3.Zero, box.Rect.LocalScale);
        Assert.False(box.ActiveSelf);
        Assert.False(popup.open);
    }

    [Fact]
    public void UIPopUp_OpenedAgainDuringAnAnimatedClose_StaysOpen()
    {
        using var s = new UiScope();
        var box = new Node("Box");
        var popup = box.AddComponent<UIPopUp>();
        popup.Open(false);
        popup.Close(true);
        s.Host.Step(0.1);
        // A popup that is still shrinking already counts as closed, so Toggle opens it. The long
        // step that follows gives the interrupted close time to finish; if it weren't cancelled,
        // it would switch the box off.
        popup.Toggle(true);
        s.Host.Step(0.5);
        Assert.True(box.ActiveSelf);
        Assert.True(popup.open);
        Assert.Equal(Vector3.One, box.Rect.LocalScale);
    }

    /// <summary>
    /// With elements left unset, the popup's box is the node it sits on. Opening therefore acts on
    /// the same object whose enabling started it, and OnOpen must still fire only once.
    /// </summary>
    [Fact]
    public void UIPopUp_WhoseBoxIsItsOwnObject_OpensWithAnimationOnceWhenEnabled()
    {
        using var s = new UiScope();
        var box = new Node("Box");
        box.SetActive(false);
        var popup = new UIPopUp { onEnable = UIPopUp.OnEnableBehaviour.OpenWithAnimation };
        int opened = 0;
        popup.OnOpen.AddListener(() => opened++);
        box.AddComponent(popup);
        box.SetActive(true);
        Assert.Equal(1, opened);
        s.Host.Step(0.4);
        Assert.True(box.ActiveSelf);
        Assert.Equal(Vector3.One, box.Rect.LocalScale);
    }

    /// <summary>
    /// Both methods take the text first and the heading second, so "Alert" and "Hello" are
    /// headings.
    /// </summary>
    [Fact]
    public void CommonPopup_ShowsHeadingAndText_UnderBothNames()
    {
        using var s = new UiScope();
        var box = PopupLayouts.AddCommonPopup();
        Assert.Same(box, CommonPopup.instance);
        box.ShowPopup("Table closed", "Alert");
        Assert.True(box.IsShown);
        Assert.Equal("Alert", s.Host.TextOf(PopupLayouts.CommonHeading));
        box.ShowMessage("Welcome back", "Hello");
        Assert.Equal("Welcome back", s.Host.TextOf(PopupLayouts.CommonText));
        s.Host.Click(PopupLayouts.CommonOk);
        Assert.False(box.IsShown);
    }

    // A panel closed by the back key, shown under a box; which box, whether Escape closes it, and whether the box's OK leaves to the lobby.
    public static TheoryData<string, bool, bool> BoxesOverAPanel => new()
    {
        { "casino announcement", true, false },
        { "casino maintenance", true, true },
        { "maintenance box", false, false },
    };

    /// <summary>
    /// Escape must reach the topmost box and not the panel's close button beneath it. Each row says
    /// whether the box closes and whether doing so leads to the lobby.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxesOverAPanel))]
    public void Escape_OnABoxOverAPanel_AnswersTheBoxOnly(string which, bool closes, bool leaves)
    {
        using var s = new UiScope();
        new Node("BackKey").AddComponent<Client.UI.BackKey.BackButtonHandler>();
        var panelRoot = Client.UI.Kit.Kit.Canvas("UnderCanvas", 10);
        var panel = Client.UI.Kit.Kit.Box(panelRoot, "UnderPanel", new Vector2(400, 300), Vector2.Zero);
        // The BackButton component ties this close button to the back key: if Escape got past the
        // box, it would hide UnderPanel, and the check further down would notice.
        Client.UI.Kit.Kit.Button(panel, "UnderClose", "Close", new Vector2(120, 50), Vector2.Zero, Client.UI.Kit.ButtonStyle.Secondary, () => panel.SetActive(false)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        var common = PopupLayouts.AddCommonPopup();
        var maintenance = PopupLayouts.AddMaintenance();
        // With 1, the OK of the common box goes to the lobby through the loader; with 0 it only
        // closes the box. It is static, so it is written for each row.
        Client.Net.Push.CommonAutoResponse.maintaince = which == "casino maintenance" ? 1 : 0;
        s.Host.Frame();
        if (which == "maintenance box") Maintenance.ShowMaintenance("Back soon");
        else common.ShowPopup("Back soon", which);
        s.Host.Frame();

        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.Frames(2);

        // Only "casino maintenance" leaves a key here. The quit check after it matters for the
        // maintenance box, whose OK quits the application: Escape must not act as that OK.
        Assert.Equal(leaves ? ["lobby"] : [], s.LoaderKeys);
        Assert.False(Runtime.Current!.QuitRequested);
        if (leaves) return; // the loader took the screen, panel and box with it
        Assert.True(s.Host.IsActive("UnderPanel"), "Escape closed the panel under the box");
        bool shown = which == "maintenance box" ? s.Host.IsActive(PopupLayouts.MaintenanceBox) : common.IsShown;
        // For "maintenance box" closes is false, so the box must still be shown; for "casino
        // announcement" it is true and the box must be gone.
        Assert.Equal(!closes, shown);
    }
}
