/*
 * Checks the components that react to presses, clicks and selection, by sending simulated input to
 * areas on a canvas. xUnit makes a new instance per test, so each test has its own SoundScope,
 * host and canvas. Area places a target under the canvas, the helpers press, hold or tap it, and
 * Host.Step moves the clock that the hold and double-tap limits depend on. Order and spacing of
 * input are what most of these tests are about.
 */
using System.Numerics;
using Client.Tests.UI.Sound;
using Client.UI.Controls;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Controls;

public sealed class PointerAddOnTests : IDisposable
{
    private readonly SoundScope _scope = new();
    private readonly Node _canvas;

    /// <summary>
    /// The scope is a field initializer and so runs before this body; the canvas is therefore
    /// created inside a running host.
    /// </summary>
    public PointerAddOnTests()
    {
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private HeadlessHost Host => _scope.Host;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Areas are centred on the canvas and 80 high, so two in one test need offsets to avoid
    /// covering each other, such as 150 up and 150 down.
    /// </summary>
    private Node Area(string name, Vector2 offset = default)
    {
        var n = new Node(name, _canvas);
        n.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 80), offset);
        n.AddComponent<Image>();
        return n;
    }

    private void Hold(Node node, double seconds)
    {
        TestPointer.Press(Host, node);
        Host.Step(seconds - HeadlessHost.DefaultFrame);
        TestPointer.Release(Host, node);
    }

    /// <summary>
    /// Both events write into one list with the clock time, which lets a test check which one
    /// fired, how often and when.
    /// </summary>
    private (UIClickHoldTrigger Trigger, List<string> Seen) HoldTrigger()
    {
        var t = Area("Hold").AddComponent<UIClickHoldTrigger>();
        var seen = new List<string>();
        t.onClick.AddListener(() => seen.Add("click@" + Clock.Time.ToString("0.00")));
        t.onHold.AddListener(() => seen.Add("hold@" + Clock.Time.ToString("0.00")));
        return (t, seen);
    }

    [Fact]
    public void HoldTrigger_AShortPressClicksOnRelease()
    {
        var (t, seen) = HoldTrigger();
        Hold(t.Node, 0.5);
        Assert.Single(seen);
        Assert.StartsWith("click@", seen[0]);
    }

    [Fact]
    public void HoldTrigger_ALongPressHoldsAtTheThreshold_AndItsReleaseDoesNothing()
    {
        var (t, seen) = HoldTrigger();
        TestPointer.Press(Host, t.Node);
        // Taken after the press, as the start from which the hold is measured.
        double pressedAt = Clock.Time;
        Host.Step(0.74);
        Assert.Empty(seen);
        Host.Step(0.05);
        var hold = Assert.Single(seen);
        // Nothing came after 0.74 s, and the event is there by 0.79 s. The range leaves room for
        // whole frames and for the time being rounded to two decimals.
        Assert.InRange(double.Parse(hold["hold@".Length..], System.Globalization.CultureInfo.InvariantCulture) - pressedAt, 0.73, 0.78);
        Host.Step(0.3);
        // The hold has already been reported, so the release must not add a click to the list.
        TestPointer.Release(Host, t.Node);
        Assert.Single(seen);
    }

    [Fact]
    public void HoldTrigger_HiddenDuringThePress_ReportsNoHold()
    {
        var (t, seen) = HoldTrigger();
        TestPointer.Press(Host, t.Node);
        t.Node.SetActive(false);
        // Twice the threshold of about 0.75 s, so a hold still being counted would have shown up.
        Host.Step(1.5);
        Assert.Empty(seen);
    }

    /// <summary>
    /// Spends one frame on the press and one on the release, so two taps in a row are only frames
    /// apart and a test sets wider gaps itself.
    /// </summary>
    private void Tap(Node node)
    {
        Host.Input.Press(TestPointer.Centre(node));
        Host.Frame();
        Host.Input.Release(TestPointer.Centre(node));
        Host.Frame();
    }

    private DoubleClick DoubleTap()
    {
        var d = Area("Card").AddComponent<DoubleClick>();
        d.selectedImage = new Node("Selected", d.Node);
        d.selectedImage.SetActive(false);
        // Lets the component start before the first tap reaches it.
        Host.Frame();
        return d;
    }

    [Fact]
    public void DoubleClick_ASingleTapChangesNothing()
    {
        var d = DoubleTap();
        Tap(d.Node);
        Host.Step(0.5);
        Assert.False(d.selectedImage!.ActiveSelf);
        Assert.Equal(0, d.tap);
    }

    [Fact]
    public void DoubleClick_TwoTapsCloseTogether_FlipTheSelection_TwoApartDoNot()
    {
        var d = DoubleTap();
        Tap(d.Node);
        Host.Step(0.05);
        Tap(d.Node);
        // The wait lets the time for further taps run out, so the count is back at zero before the
        // next pair.
        Host.Step(0.5);
        Assert.True(d.isDoubleSelectedActivate);
        Assert.True(d.selectedImage!.ActiveSelf);

        Tap(d.Node);
        Host.Step(0.3);
        Tap(d.Node);
        Host.Step(0.5);
        // Taps 0.3 s apart count as two single ones. Had they been taken as a pair, the selection
        // would have flipped back off.
        Assert.True(d.selectedImage.ActiveSelf);
        Assert.Equal(0, d.tap);
    }

    [Fact]
    public void DoubleClick_ThreeQuickTaps_AreNoDoubleTap_AndALaterDoubleTapStillCounts()
    {
        var d = DoubleTap();
        Tap(d.Node);
        Tap(d.Node);
        Tap(d.Node);
        // The decision falls only after the taps have ended: acting on the second tap would have
        // turned the selection on. The pair that follows proves the count was cleared.
        Host.Step(0.5);
        Assert.False(d.selectedImage!.ActiveSelf);
        Assert.Equal(0, d.tap);
        Tap(d.Node);
        Tap(d.Node);
        Host.Step(0.5);
        Assert.True(d.selectedImage.ActiveSelf);
    }

    [Fact]
    public void PointerClickEvent_IsRaisedOnEachClick()
    {
        var e = Area("Area").AddComponent<UIPointerClickEvent>();
        int clicks = 0;
        e.onPointerClick.AddListener(() => clicks++);
        Host.Click(e.Node);
        Host.Click(e.Node);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ShowPassword_RevealsWhilePressed_AndMasksOnRelease()
    {
        var fieldNode = Area("Password", new Vector2(0, 150));
        var field = fieldNode.AddComponent<InputField>();
        field.TextComponent = new Node("Text", fieldNode).AddComponent<Text>();
        field.ContentType = ContentType.Password;
        field.Value = "s3cret";
        var eye = Area("Eye", new Vector2(0, -150)).AddComponent<ShowPassword>();
        eye.password = field;
        // TextOf gives the text as displayed: six characters, so six asterisks.
        Assert.Equal("******", Host.TextOf("Canvas/Password"));

        TestPointer.Press(Host, eye.Node);
        Assert.Equal("s3cret", Host.TextOf("Canvas/Password"));
        TestPointer.Release(Host, eye.Node);
        Assert.Equal("******", Host.TextOf("Canvas/Password"));
        // Revealing the password must not write it to the log.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("s3cret"));
    }

    [Fact]
    public void OnSelectField_PlaysItsSound_ButNeverSwitchesEffectsBackOn()
    {
        var beep = AudioClip.Tone("beep", 900, 0.1f);
        AudioPlayer.Create(audios: [new AudioPlayer.Audio { key = "beep", clip = beep }], withMusic: false);
        var field = Area("Field").AddComponent<Button>();
        field.Node.AddComponent<OnSelectField>().soundName = "beep";
        field.Select();
        Assert.Single(_scope.PlaysOf(beep));

        // The field is still selected from before; without clearing it, the next Select would be
        // no change.
        EventSystem.Current!.SetSelected(null);
        AudioPlayer.SetFx(false);
        field.Select();
        // The scope keeps counting over the whole test, so one play in total means the second
        // selection was silent.
        Assert.Single(_scope.PlaysOf(beep));
        Assert.False(AudioPlayer.instance!.effectsOn);
        // The stored choice has to survive too, not just the flag in the running player.
        Assert.True(Engine.Storage.Prefs.HasKey("soundEffectOff"));
    }
}
