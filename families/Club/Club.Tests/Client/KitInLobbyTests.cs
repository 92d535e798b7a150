/*
 * Drives the club kit inside a running club lobby, headless and against the test server. Each test
 * opens the lobby through the shared base, clicks nodes by name, and reads the result from which
 * nodes are active, from node texts and from the stored settings. The settings tests share one
 * helper that turns four switch faces into a string of ones and zeros, and the leave test also
 * counts loads of the loader scene.
 */
using Client.Club;
using Client.Games.Club;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Club;

/// <summary>The club kit as the club lobby shows it: the settings panel from the lobby's own button, and the clock.</summary>
public sealed class KitInLobbyTests : ClubLobbyTest
{
    /// <summary>
    /// Order is sound on, sound off, vibration on, vibration off. "1010" therefore means both
    /// switches on and "0101" both off; "1100" would show two sound faces at once.
    /// </summary>
    private string Faces() => string.Concat(new[] { ClubSettingsLayout.SoundOn, ClubSettingsLayout.SoundOff, ClubSettingsLayout.VibrationOn, ClubSettingsLayout.VibrationOff }
        .Select(n => Host.IsActive(n) ? "1" : "0"));

    [Fact]
    public void TheSettingsButton_OpensThePanel_WithBothSwitchesOn_AndThePlayersId_AndEscapeClosesIt()
    {
        Open();
        Host.Click(ClubLobbyScene.SettingsButton);
        Assert.True(Host.IsActive(ClubSettingsLayout.Panel));
        Assert.Equal("1010", Faces());
        Assert.Equal("1001", Host.TextOf(ClubSettingsLayout.PlayerId));
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(ClubSettingsLayout.Panel));
        Assert.True(Host.IsActive(ClubLobbyScene.SettingsButton));
    }

    [Fact]
    public void TheLeaveQuestion_StandsOverTheLobbysBars_EscapeStays_AndLeaveLeaves()
    {
        Open();
        // The back button on an empty back stack asks whether to leave the club lobby.
        Host.Click(ClubLobbyScene.MenuAbout);
        Host.Click(ClubLobbyScene.MenuClubs);
        Host.Click(ClubLobbyScene.BackButton);
        Assert.True(Host.IsActive(ClubLobbyScene.TableExitPopup));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // The question stands over the lobby's bars: their controls take no press through its dim.
        foreach (var bar in new[] { ClubLobbyScene.MenuLogout, ClubLobbyScene.SettingsButton, ClubLobbyScene.MenuClubs })
        {
            var node = Host.Get(bar);
            Assert.False(HeadlessUI.TakesPress(node.Rect.ScreenBounds.Center, node), bar + " takes a press over the leave question");
        }
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(ClubLobbyScene.TableExitPopup));
        // Settling first gives a departure wrongly begun by Escape the time to show up in the
        // loader count.
        Settle();
        Assert.Equal(0, LoaderLoads);

        Host.Click(ClubLobbyScene.BackButton);
        Assert.True(Host.IsActive(ClubLobbyScene.TableExitPopup));
        Host.Click("TableExitYes");
        Pump(() => LoaderLoads == 1, "the way back to the main lobby");
        Assert.Equal(LobbyServer_club.LeavingKey, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void SwitchesTurnedOffInTheLobby_AreOffAfterARestart()
    {
        Open();
        Host.Click(ClubLobbyScene.SettingsButton);
        Host.Click(ClubSettingsLayout.SoundOn);
        Host.Click(ClubSettingsLayout.VibrationOn);
        Assert.Equal("0101", Faces());
        Assert.False(MyInfo_club.IsVibrationOn);
        // Save, reload and a fresh scene stand in for the restart, so the panel opened below is
        // newly built.
        Assert.True(Prefs.Save());
        Prefs.Reload();

        Host.LoadScene(ClubLobbyScene.Key);
        Pump(() => Host.Find("Club0") != null, "the club list again");
        Host.Click(ClubLobbyScene.SettingsButton);
        Assert.Equal("0101", Faces());
        // The visible face is the one to press: clicking the "off" face turns vibration back on,
        // stored as the text "true".
        Host.Click(ClubSettingsLayout.VibrationOff);
        Assert.Equal("true", Prefs.GetString(SettingScreen_club.VibrationFlagKey));
    }

    [Fact]
    public void TheLobbyClock_ShowsTheTimeOfDay()
    {
        // The clock starts at 09:05:07 and moves with the frames. Opening the lobby uses up some
        // of them, so the pattern accepts 09:05 to 09:09 with whatever seconds.
        Engine.Core.WallClock.FollowFrames(new DateTime(2027, 1, 1, 9, 5, 7));
        Open();
        Host.Frame();
        Assert.Matches(@"^09:0[5-9]:\d\d$", Host.TextOf(ClubLobbyScene.ClockNode));
    }
}
