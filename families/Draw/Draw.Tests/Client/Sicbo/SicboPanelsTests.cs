/*
 * Drives the Sicbo table's two side panels and its sound switch through clicks and key presses on
 * the headless host. Each test enters the table first through EnterSicbo, which leaves the bets
 * open, and then reads node states, button states and the stored preference. The panel test ends
 * by playing on to the lock, because the panels open only while bets are open.
 */
using Client.Games.Draw.Sicbo;
using Client.Tests.Games.Draw.DoviDurav;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Draw.Sicbo;

/// <summary>The Sicbo table's information and settings panels: opened by their buttons while the bets are open, closed by CLOSE or the back key, the sound switch.</summary>
public sealed class SicboPanelsTests : DoviDuravTest
{
    [Theory]
    [InlineData(SicboScene.InfoButton, SicboScene.InfoPanel, SicboScene.InfoClose)]
    [InlineData(SicboScene.SettingsButton, SicboScene.SettingsPanel, SicboScene.SettingsClose)]
    public void APanel_OpensByItsButton_ClosesByCloseAndByTheBackKey_AndStaysShutWhileTheBetsAreLocked(string button, string panel, string close)
    {
        EnterSicbo();
        Assert.False(SicboBets.betsLock);

        Host.Click(button);
        Assert.True(Host.IsActive(panel));
        Host.Click(close);
        Assert.False(Host.IsActive(panel));

        // The back key closes the panel first and asks nothing.
        Host.Click(button);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel));
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));

        // Plays in quarter seconds until the lock; after 40 seconds of them, 160 steps, the assert
        // fails the test instead of letting it loop for ever.
        for (double played = 0; !SicboBets.betsLock; played += 0.25)
        {
            Assert.True(played < 40, "the bets never locked");
            Play(0.25);
        }
        // The same button opened the panel twice before the lock, so a panel that stays shut now
        // is the lock's doing.
        Host.Click(button);
        Assert.False(Host.IsActive(panel));
    }

    [Fact]
    public void TheInformation_NamesWhatEachBetReturns_AsTheBoardsCellsDo()
    {
        EnterSicbo();
        Host.Click(SicboScene.InfoButton);
        var text = Host.TextOf(SicboScene.InfoPanel + "Text");
        Assert.Contains("SMALL (a total of 4 to 10) and BIG (11 to 17) return 2x", text);
        // The board's cells say the same of SMALL and BIG as the information does.
        foreach (var cell in new[] { "Small", "Big" })
            Assert.Equal("2x", Host.Get(SicboScene.CellName(cell)).Children.First(c => c.Name == "Pays").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void TheSoundSwitch_TurnsEffectsAndMusicOffAndOnTogether_AndShowsWhichItIs()
    {
        EnterSicbo();
        Host.Click(SicboScene.SettingsButton);
        var on = Host.Get(SicboScene.SoundOnButton).GetComponent<Engine.UI.Button>()!;
        var off = Host.Get(SicboScene.SoundOffButton).GetComponent<Engine.UI.Button>()!;
        // The button of the current state is the disabled one: sound starts on, so On cannot be
        // pressed and Off can, and each click swaps the pair.
        Assert.Equal((false, true), (on.Interactable, off.Interactable));

        Host.Click(SicboScene.SoundOffButton);
        var player = AudioPlayer.instance!;
        Assert.Equal((false, false), (player.effectsOn, player.musicOn));
        // The preference is told by the key's presence, not its value: it exists while effects are
        // off and is removed when they come back on.
        Assert.True(Prefs.HasKey(AudioPlayer.EffectsOffKey));
        Assert.Equal((true, false), (on.Interactable, off.Interactable));

        Host.Click(SicboScene.SoundOnButton);
        Assert.Equal((true, true), (player.effectsOn, player.musicOn));
        Assert.False(Prefs.HasKey(AudioPlayer.EffectsOffKey));
        Assert.Equal((false, true), (on.Interactable, off.Interactable));
    }
}
