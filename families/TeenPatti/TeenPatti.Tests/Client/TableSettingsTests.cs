/*
 * Drives the table's settings panel by clicks or direct handler calls and checks the switches, the
 * stored values and the sounds. State gathers effects, turn sound, vibration and the master into
 * one tuple, which tests compare before and after a change or a new table start. The stored
 * numbers run opposite ways: 1 means off for a single switch, but 0 means engaged for the master.
 * A missing value means on. The dealer's voice has a key of its own and is tested across a client
 * restart.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Sound;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table's settings panel: its slide, the switches and the master, the click sound, and the state a table start restores.</summary>
public sealed class TableSettingsTests : TableTest
{
    public TableSettingsTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        Table.Loader!.SetActive(false);
    }

    /// <summary>
    /// Runs frames of 0.05 seconds; the small tolerance keeps rounding in the sum from adding a
    /// frame.
    /// </summary>
    private void Step(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.05) Host.Step(0.05);
    }

    /// <summary>
    /// The slide takes a third of a second, so 0.35 seconds leave the panel at rest before a row is
    /// clicked.
    /// </summary>
    private void OpenPanel()
    {
        Host.Click(TeenPattiTableScene.SettingsButton);
        Step(0.35);
    }

    /// <summary>
    /// Rows 0, 1 and 2 are effects, turn sound and vibration; row 3 is the master.
    /// </summary>
    private void Click(int row) => Host.Click(TeenPattiTableScene.SettingsRows[row]);

    private (bool, bool, bool, bool) State() => (View.EffectsOn, View.TurnSoundOn, View.VibrationOn, View.MasterEngaged);

    [Fact]
    public void ThePanel_SlidesInFromTheSettingsButtonInAThirdOfASecond_AndBackOut()
    {
        Host.Click(TeenPattiTableScene.SettingsButton);
        var panel = View.soundSetting!;
        Assert.True(panel.ActiveSelf);
        Step(0.15);
        var x = panel.Rect.AnchoredPosition.X;
        // The panel moves towards smaller X. Halfway through it must be at least 50 away from both
        // ends, which rules out a jump.
        Assert.InRange(x, TeenPattiTableScene.SettingsIn.X + 50, TeenPattiTableScene.SettingsOut.X - 50);
        Step(0.2);
        Assert.Equal(TeenPattiTableScene.SettingsIn, panel.Rect.AnchoredPosition);
        Host.Click(TeenPattiTableScene.SettingsClose);
        Step(0.35);
        Assert.Equal(TeenPattiTableScene.SettingsOut, panel.Rect.AnchoredPosition);
    }

    [Fact]
    public void MissingValues_MeanAllOn()
    {
        Assert.Equal((true, true, true, false), State());
    }

    [Fact]
    public void ThreeSwitchesOff_ShowTheMasterEngaged_WithoutWritingDisableAll()
    {
        OpenPanel();
        Click(0);
        Click(1);
        // With two switches off the master is still free; the third one tips it. It follows from
        // the three switches here, so its own key stays unwritten and turning one back on releases
        // it.
        Assert.False(View.MasterEngaged);
        Click(2);
        Assert.Equal((false, false, false, true), State());
        Assert.False(Prefs.HasKey(GamePlay.DisableAllKey));
        Assert.Equal(1, Prefs.GetInt(GamePlay.EffectsKey));
        Click(1);
        Assert.False(View.MasterEngaged);
        Assert.False(Prefs.HasKey(GamePlay.DisableAllKey));
    }

    [Fact]
    public void Releasing_TurnsOnOnlyTheSwitchesThatAreOff()
    {
        View.EffectHandler(true);
        View.TurnSoundHandler(false);
        View.Vibration(false);
        // Effects were never off, so releasing leaves their key unwritten. The other two were off
        // and are stored as 0, and the default of 9 tells a stored 0 from a missing value.
        View.HandleDisableAll(false);
        Assert.False(Prefs.HasKey(GamePlay.EffectsKey));
        Assert.Equal(0, Prefs.GetInt(GamePlay.TurnSoundKey, 9));
        Assert.Equal(0, Prefs.GetInt(GamePlay.VibrationKey, 9));
        Assert.Equal((true, true, true, false), State());
    }

    [Fact]
    public void EngagingTheMaster_TurnsEverythingAndTheVoiceOff_AndStoresZero()
    {
        OpenPanel();
        Click(3);
        Assert.Equal((false, false, false, true), State());
        Assert.Equal(0, Prefs.GetInt(GamePlay.DisableAllKey, 9));
        Assert.False(View.voiceToggle!.IsOn);
        // The second click releases the master: the switches and the voice come back, and the key
        // now holds 1 instead of being removed.
        Click(3);
        Assert.Equal((true, true, true, false), State());
        Assert.Equal(1, Prefs.GetInt(GamePlay.DisableAllKey));
        Assert.True(View.voiceToggle.IsOn);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheClickSound_PlaysOnlyWhileTheLobbysSoundIsOn_AndTheSwitchChangesEither_Way(int sound, bool click)
    {
        // For this key 0 means that the lobby's sound is on and 1 that it is off.
        Prefs.SetInt("sound", sound);
        OpenPanel();
        // Opening the panel is a click too, so its sounds are dropped before the one under test.
        View.PlayedSounds.Clear();
        Click(0);
        Assert.Equal(click, View.PlayedSounds.Contains("Common_Button"));
        Assert.False(View.EffectsOn);
        Assert.Equal(1, Prefs.GetInt(GamePlay.EffectsKey));
    }

    [Theory]
    [InlineData("all on")]
    [InlineData("master engaged")]
    [InlineData("three off one by one")]
    [InlineData("effects off")]
    [InlineData("engaged, then effects on")]
    [InlineData("engaged and released")]
    public void TheNextTableStart_RestoresThePanelExactlyAsItWasLeft(string how)
    {
        OpenPanel();
        switch (how)
        {
            case "master engaged": Click(3); break;
            case "three off one by one": Click(0); Click(1); Click(2); break;
            case "effects off": Click(0); break;
            case "engaged, then effects on": Click(3); Click(0); break;
            case "engaged and released": Click(3); Click(3); break;
        }
        var left = State();
        // Opens the table anew, so the state has to come back from what was stored. In the case of
        // engaged, then effects on, that is effects alone on and the master free.
        OpenTable();
        Assert.Equal(left, State());
    }

    /// <summary>A new client on the same stored settings, its table opened as the constructor opens it.</summary>
    private void RestartAndOpen()
    {
        RestartClient();
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        Table.Loader!.SetActive(false);
    }

    [Fact]
    public void TheDealersVoice_TurnedOff_IsStillOffAfterARestart()
    {
        OpenPanel();
        Host.Click(TeenPattiTableScene.SettingsVoice);
        Assert.False(View.voiceToggle!.IsOn);
        Assert.False(AudioPlayer.instance!.voiceEffectsOn);

        RestartAndOpen();

        Assert.False(View.voiceToggle!.IsOn);
        Assert.False(AudioPlayer.instance!.voiceEffectsOn);
        OpenPanel();
        Host.Click(TeenPattiTableScene.SettingsVoice);
        Assert.True(AudioPlayer.instance.voiceEffectsOn);
        // Turning the voice on removes its key instead of storing a value, so the setting is back
        // to its default.
        Assert.False(Prefs.HasKey(SoundChannels.VoiceOffKey));
    }

    [Theory]
    [InlineData("7", "holds 7")]
    [InlineData("-1", "holds -1")]
    [InlineData("loud", "holds a string")]
    public void ABadStoredVoiceSwitch_IsReadAsOn_WithALogLine(string stored, string logged)
    {
        // A number is stored as an int and other text as a string, which covers both a value out
        // of range and one of the wrong type.
        if (int.TryParse(stored, out var n)) Prefs.SetInt(SoundChannels.VoiceOffKey, n);
        else Prefs.SetString(SoundChannels.VoiceOffKey, stored);

        RestartAndOpen();

        Assert.True(View.voiceToggle!.IsOn);
        Assert.True(AudioPlayer.instance!.voiceEffectsOn);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(SoundChannels.VoiceOffKey, StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
    }
}
