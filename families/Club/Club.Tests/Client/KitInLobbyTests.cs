using Client.Club;
using Client.Games.Club;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Club;

/// <summary>The club kit as the club lobby shows it: the settings panel from the lobby's own button, and the clock.</summary>
public sealed class KitInLobbyTests : ClubLobbyTest
{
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

    [Theory]
    // the control that opens a panel ("" none), the panel
    [InlineData("", "")]
    [InlineData(ClubLobbyScene.SettingsButton, ClubSettingsLayout.Panel)]
    public void TheBackKey_ClosesAnOpenPanel_ThenAsksToLeaveTheClubLobby_StayStays_LeaveLeaves(string control, string panel)
    {
        Open();
        if (control.Length > 0)
        {
            Host.Click(control);
            Assert.True(Host.IsActive(panel));
            Host.PressKey(Key.Escape);
            Host.Frame();
            Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
            Assert.False(Host.IsActive(ClubLobbyScene.TableExitPopup), "the leave question came over " + panel);
        }

        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(ClubLobbyScene.TableExitPopup), "the back key did not ask to leave the club lobby");
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.False(Client.UI.BackKey.QuitConfirmation.IsShown, "the back key asked to quit the application");
        // The question stands over the lobby's bars: their controls take no press through its dim.
        foreach (var bar in new[] { ClubLobbyScene.MenuLogout, ClubLobbyScene.SettingsButton })
        {
            var node = Host.Get(bar);
            Assert.False(HeadlessUI.TakesPress(node.Rect.ScreenBounds.Center, node), bar + " takes a press over the leave question");
        }
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(ClubLobbyScene.TableExitPopup));
        Assert.False(Client.UI.BackKey.QuitConfirmation.IsShown);
        Settle();
        Assert.Equal(0, LoaderLoads);

        Host.PressKey(Key.Escape);
        Host.Frame();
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
        Assert.True(Prefs.Save());
        Prefs.Reload();

        Host.LoadScene(ClubLobbyScene.Key);
        Pump(() => Host.Find("Club0") != null, "the club list again");
        Host.Click(ClubLobbyScene.SettingsButton);
        Assert.Equal("0101", Faces());
        Host.Click(ClubSettingsLayout.VibrationOff);
        Assert.Equal("true", Prefs.GetString(SettingScreen_club.VibrationFlagKey));
    }

    [Fact]
    public void TheLobbyClock_ShowsTheTimeOfDay()
    {
        Engine.Core.WallClock.FollowFrames(new DateTime(2027, 1, 1, 9, 5, 7));
        Open();
        Host.Frame();
        Assert.Matches(@"^09:0[5-9]:\d\d$", Host.TextOf(ClubLobbyScene.ClockNode));
    }
}
