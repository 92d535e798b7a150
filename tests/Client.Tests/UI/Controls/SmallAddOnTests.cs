/*
 * Checks small add-ons for images, toggles, buttons, settings and vibration, each test inside a
 * fresh SoundScope. Components that read their surroundings when enabled are put on a hidden node,
 * configured and then shown. After that a toggle, click or clock step drives them, and the result
 * is read from nodes, the audio player, the log or stored preferences.
 */
using Client.Tests.UI.Sound;
using Client.UI.Controls;
using Client.UI.Sound;
using Client.UI.Vibration;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.UI.Controls;

public sealed class SmallAddOnTests : IDisposable
{
    private readonly SoundScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The two options work independently: transparent takes the alpha from 0.8 to 0, disable hides
    /// the node, and with both set both happen.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.8f, true)]
    [InlineData(true, false, 0f, true)]
    [InlineData(false, true, 0.8f, false)]
    [InlineData(true, true, 0f, false)]
    public void ImageWithoutPicture_TurnsTransparentOrHides(bool transparent, bool disable, float alpha, bool shown)
    {
        var node = new Node("Avatar");
        node.SetActive(false);
        var img = node.AddComponent<Image>();
        img.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var ext = node.AddComponent<UIImageExtensions>();
        ext.setTransparentIfEmpty = transparent;
        ext.disableIfEmpty = disable;
        node.SetActive(true);
        Assert.Equal(alpha, img.Color.A);
        Assert.Equal(0.4f, img.Color.G);
        Assert.Equal(shown, node.ActiveSelf);
        // The alpha from before the change is remembered, even when the image has been made
        // transparent.
        Assert.Equal(0.8f, ext.originalOpacity);
    }

    [Fact]
    public void ImageWithAPicture_IsLeftAlone()
    {
        var node = new Node("Avatar");
        node.SetActive(false);
        var img = node.AddComponent<Image>();
        img.Sprite = Sprite.Create(new Texture2D(4, 4));
        var ext = node.AddComponent<UIImageExtensions>();
        ext.setTransparentIfEmpty = ext.disableIfEmpty = true;
        node.SetActive(true);
        Assert.True(node.ActiveSelf);
        Assert.Equal(1f, img.Color.A);
    }

    [Fact]
    public void ToggleElements_ShowEachElementWhileItsToggleIsOn_AndShowingTwiceWiresOnce()
    {
        var node = new Node("Filters");
        node.SetActive(false);
        var toggle = new Node("Toggle").AddComponent<Toggle>();
        var element = new Node("Element");
        var events = element.AddComponent<EnableEvents>();
        int shownTimes = 0;
        events.m_enableEvent.AddListener(() => shownTimes++);
        var te = node.AddComponent<ToggleElements>();
        te.toggleElements = [new ToggleElements.ToggleElement { toggle = toggle, element = element }];
        node.SetActive(true);
        node.SetActive(false);
        // If each showing wired the toggle again, one change would reach the element twice and the
        // count below would be 2.
        node.SetActive(true);

        // Building and showing may already have raised the event, so counting starts just before
        // the toggle changes.
        shownTimes = 0;
        toggle.IsOn = true;
        Assert.True(element.ActiveSelf);
        Assert.Equal(1, shownTimes); // hidden and shown again, once
        toggle.IsOn = false;
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void EnableEvents_FollowTheComponentsShowingAndHiding()
    {
        var e = new Node("Thing").AddComponent<EnableEvents>();
        var seen = new List<string>();
        e.m_enableEvent.AddListener(() => seen.Add("on"));
        e.m_disableEvent.AddListener(() => seen.Add("off"));
        e.Enabled = false;
        // The node is active already and the component is still disabled, so this adds nothing to
        // the list.
        e.Node.SetActive(true);
        e.Enabled = true;
        e.Node.SetActive(false);
        Assert.Equal(["off", "on", "off"], seen);
    }

    [Fact]
    public void ButtonColor_CollectsTheRedButtons_AndStopsAtElevenEntries()
    {
        var bc = new Node("Grid").AddComponent<ButtonColor>();
        bc.buttonArray = Enumerable.Range(0, 6).Select(i =>
        {
            var n = new Node("B" + i);
            n.AddComponent<Image>().Color = i is 2 or 5 ? new Color(1, 0, 0, 1) : Color.White;
            return n.AddComponent<Button>();
        }).ToArray();
        bc.TaskOnClick();
        bc.TaskOnClick();
        // The red buttons at indexes 2 and 5 are recorded counting from one, as 3 and 6, and a
        // second click appends them again.
        Assert.Equal([3, 6, 3, 6], bc.numbers);
        // Seven clicks with two entries each would make 14. Five clicks give 10 and the sixth adds
        // just one more, so the limit also applies in the middle of a click.
        for (int i = 0; i < 5; i++) bc.TaskOnClick();
        Assert.Equal(11, bc.numbers.Count);
    }

    [Fact]
    public void HistoryButton_OpensThePanel_ThenLetsItGoAndShowsItAfterFiveSeconds()
    {
        var panel = new Node("HistoryPanel");
        var animator = panel.AddComponent<StateAnimator>();
        panel.SetActive(false);
        var btn = new Node("HistoryButton").AddComponent<History_Btn>();
        btn.Anim = panel;
        // Anim was assigned only after the button had been enabled; hiding and showing it makes it
        // look up the panel's animator.
        btn.Node.SetActive(false);
        btn.Node.SetActive(true);
        Assert.Same(animator, btn.Anim1);

        btn.OnHistoryBtnClick();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("History_AnimIn", animator.CurrentState);
        Assert.True(animator.GetBool("Anim_On"));
        Assert.True(btn.CheckPlay);

        // The same handler closes what it opened: CheckPlay was true, so this click clears Anim_On
        // instead of setting it.
        btn.OnHistoryBtnClick();
        Assert.False(animator.GetBool("Anim_On"));
        Assert.False(btn.CheckPlay);
        // Hidden by hand, since otherwise the delayed showing could not be noticed.
        panel.SetActive(false);
        // The steps of 4.9 and 0.2 seconds enclose the five-second delay from both sides.
        _scope.Host.Step(4.9);
        Assert.False(panel.ActiveSelf);
        _scope.Host.Step(0.2);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void SettingOptions_BackHidesThePanel_OthersOnlyNoteTheCall()
    {
        var so = new Node("Settings").AddComponent<SettingOptions>();
        so.OnSoundValueChange();
        so.OnLogoutClick();
        // The sound and logout handlers leave the panel open; only the back button closes it.
        Assert.True(so.Node.ActiveSelf);
        Assert.Contains(_scope.Host.Logs.Lines, l => l.Message == "OnSoundValueChange");
        so.OnBackButtonClick();
        Assert.False(so.Node.ActiveSelf);
    }

    [Fact]
    public void VoiceToggle_SetsTheVoiceSwitch_AndItsStaticEntryNeedsAnEnabledToggle()
    {
        AudioPlayer.Create(withMusic: false);
        VoiceToggle.VoiceTaoggle_(false);
        Assert.True(AudioPlayer.instance!.voiceEffectsOn); // none enabled yet

        var node = new Node("Voice");
        node.SetActive(false);
        var toggle = node.AddComponent<Toggle>();
        // Set on before VoiceToggle is added, so that switching it off further down is a real
        // change.
        toggle.SetIsOnWithoutNotify(true);
        node.AddComponent<VoiceToggle>();
        node.SetActive(true);
        toggle.IsOn = false;
        Assert.False(AudioPlayer.instance.voiceEffectsOn);
        // With a toggle enabled, the static call now reaches the player, but it changes the voice
        // switch alone.
        VoiceToggle.VoiceTaoggle_(true);
        Assert.True(AudioPlayer.instance.voiceEffectsOn);
        Assert.False(toggle.IsOn); // the toggle does not move
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void VibrationToggle_ShowsTheSwitch_AndStoresTheChoice(int? stored, bool shown)
    {
        // With null nothing is stored, and the missing key has to count as switched on.
        if (stored is { } v) Prefs.SetInt("Vibrr", v);
        var node = new Node("Vibration");
        node.SetActive(false);
        var toggle = node.AddComponent<Toggle>();
        // Starts opposite to the expected state, so the assert passes only if VibrationToggle
        // itself sets the toggle.
        toggle.SetIsOnWithoutNotify(!shown);
        node.AddComponent<VibrationToggle>();
        node.SetActive(true);
        Assert.Equal(shown, toggle.IsOn);
        toggle.IsOn = !shown;
        Assert.Equal(!shown, Client.UI.Vibration.Vibration.enabled);
        // Stored as 1 for on and 0 for off; the default of -1 would show that nothing had been
        // written.
        Assert.Equal(!shown ? 1 : 0, Prefs.GetInt("Vibrr", -1));
    }
}
