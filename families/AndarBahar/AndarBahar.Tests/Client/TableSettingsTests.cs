/*
 * Checks that the table's sound, voice and vibration toggles agree with the services they switch,
 * and that the master toggle follows them. The master reads inverted: it is on while at least one
 * of the three is off. Each test opens the settings popup, clicks toggles and compares the toggle
 * states with AudioPlayer and the vibration flag; one test also restarts the client to see that
 * the choice was kept.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Client.UI.Sound;
using Engine.Hosting;
using Engine.UI;
using Buzz = Client.UI.Vibration.Vibration;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The table's settings: three toggles for their services and the master that mutes them all.</summary>
public sealed class TableSettingsTests : AndarBaharTest
{
    public TableSettingsTests()
    {
        OpenQuiet();
        Push(AndarBaharCommands.INFO_CMD, Info());
    }

    private bool On(string toggle) => Host.Get(toggle).GetComponent<Toggle>()!.IsOn;

    /// <summary>
    /// The order is sound, voice, vibration, as in Toggles, because the tests compare the two
    /// tuples by position.
    /// </summary>
    private (bool Fx, bool Voice, bool Buzz) Services => (AudioPlayer.instance!.effectsOn, AudioPlayer.instance.voiceEffectsOn, Buzz.enabled);

    private (bool Sound, bool Voice, bool Vibration) Toggles =>
        (On(AndarBaharTableScene.SettingsSound), On(AndarBaharTableScene.SettingsVoice), On(AndarBaharTableScene.SettingsVibration));

    [Theory]
    [InlineData(AndarBaharTableScene.SettingsSound)]
    [InlineData(AndarBaharTableScene.SettingsVoice)]
    [InlineData(AndarBaharTableScene.SettingsVibration)]
    public void ASwitchTurnedOff_IsStillOffAfterARestart_OnItsToggleAndItsService(string toggle)
    {
        // The vibration flag is static and can carry over from another test, so it is set on
        // before the toggle is clicked off.
        Buzz.Set(true);
        Host.Click(AndarBaharTableScene.SettingsButton);
        Host.Click(toggle);
        Assert.False(On(toggle));
        // Both states are copied before the restart, to be compared with what the new client
        // loads.
        var toggles = Toggles;
        var services = Services;
        Assert.Equal((toggles.Sound, toggles.Voice, toggles.Vibration), services);

        RestartClient();
        Prepare(QuietRoom);
        OpenTable();
        // The Info must not be pushed before the restarted client is back in the room whose table
        // it describes.
        Until(() => SFS.currentRoom?.Name == QuietRoom, "the quiet room is joined again", 0.001f);
        Push(AndarBaharCommands.INFO_CMD, Info());
        Host.Click(AndarBaharTableScene.SettingsButton);

        Assert.Equal(toggles, Toggles);
        Assert.Equal(services, Services);
        Assert.True(On(AndarBaharTableScene.SettingsAllOff));
    }

    [Fact]
    public void OneToggleOff_TurnsTheMasterOn_AndTheMasterSwitchesAllThreeAndTheirServices()
    {
        Buzz.Set(true);
        Host.Click(AndarBaharTableScene.SettingsButton);
        Assert.True(Host.IsActive(AndarBaharTableScene.SettingsPopup + "Box"));
        Assert.Equal((true, true, true, false), (On(AndarBaharTableScene.SettingsSound), On(AndarBaharTableScene.SettingsVoice), On(AndarBaharTableScene.SettingsVibration), On(AndarBaharTableScene.SettingsAllOff)));

        Host.Click(AndarBaharTableScene.SettingsVoice);
        Assert.True(On(AndarBaharTableScene.SettingsAllOff));
        Assert.Equal((true, false, true), Services);

        // The master is on here, so a click on it turns all three on. The next click finds it off
        // and turns all three off.
        Host.Click(AndarBaharTableScene.SettingsAllOff);
        Assert.Equal((true, true, true), (On(AndarBaharTableScene.SettingsSound), On(AndarBaharTableScene.SettingsVoice), On(AndarBaharTableScene.SettingsVibration)));
        Assert.Equal((true, true, true), Services);
        Assert.False(On(AndarBaharTableScene.SettingsAllOff));

        Host.Click(AndarBaharTableScene.SettingsAllOff);
        Assert.Equal((false, false, false), (On(AndarBaharTableScene.SettingsSound), On(AndarBaharTableScene.SettingsVoice), On(AndarBaharTableScene.SettingsVibration)));
        Assert.Equal((false, false, false), Services);

        // From all off, sound alone comes back; voice and vibration are still off, so the master
        // stays on.
        Host.Click(AndarBaharTableScene.SettingsSound);
        Assert.True(AudioPlayer.instance!.effectsOn);
        Assert.True(On(AndarBaharTableScene.SettingsAllOff));
    }
}
