/*
 * Checks what the table takes from the session and the stored settings when it is shown, and what
 * its settings panel does later. MyInfo and Prefs are filled before OpenTable, since labels, mute
 * and version are expected as soon as the table stands. The audio test puts a silent backend in
 * place of the real one, so it can ask which clips play and how loud.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.Shell.Update;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's settings panel and sound sources, as the shown table takes them from the session and the stored settings.</summary>
public sealed class VeskTableSettingsTests : VeskTableTest
{
    // login kind, stored "IsSoundOn", first button shown, its caption, second shown, sources muted
    [Theory]
    [InlineData("facebook", 1, true, "Logout", false, false)]
    [InlineData("guest", 0, true, "Sign In", false, true)]
    [InlineData("CustomLogin", 2, false, "Logout", true, true)]
    public void TheShownTable_LabelsTheAccountButton_MutesItsSources_AndShowsTheVersion(string login, int sound, bool first, string caption, bool second, bool muted)
    {
        MyInfo.LoginUsing = login;
        MyInfo.displayName = "Asha K";
        // Of the three stored values tried, 1 leaves the sources sounding, while 0 and 2 both mute
        // them.
        Prefs.SetInt("IsSoundOn", sound);
        Prefs.SetInt("IsVibrationOn", 0);
        OpenTable();
        var view = GamePlay.instance!;
        Assert.Equal(first, view.logoutBtn[0]!.Node.ActiveSelf);
        Assert.Equal(second, view.logoutBtn[1]!.Node.ActiveSelf);
        Assert.Equal(caption, Kit.Caption(view.logoutBtn[0]!).Value);
        Assert.Equal(muted, view.audiosource!.Mute);
        Assert.Equal(muted, view.audiosource1!.Mute);
        Assert.False(MyInfo.IsVibrationOn);
        Assert.Equal("V " + ApplicationVersion.version, Host.TextOf(GamePlay.VersionNode));
        Assert.Equal("V " + ApplicationVersion.version, Host.TextOf(GamePlay.SettingsVersionNode));
        Assert.Equal("Asha K", Host.TextOf(GamePlay.SettingsNameNode));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AWinnersCollect_SoundsTheCoinsAtOnce_UnlessTheSoundIsOff(int sound, bool heard)
    {
        Prefs.SetInt("IsSoundOn", sound);
        var coins = AudioClip.Tone("coins", 700, 0.5f);
        var before = AudioOutput.Backend;
        var backend = new SilentAudioBackend();
        // The backend is shared by the whole process, so it is swapped before the table makes any
        // sound and put back in the finally even when an assertion fails.
        AudioOutput.Backend = backend;
        try
        {
            OpenTable();
            AudioPlayer.Create(audios: [new AudioPlayer.Audio { key = "CoinCollector", clip = coins }], withMusic: false);
            GamePlay.instance!.Seats[1].CollectAmtAfterWin(System.Numerics.Vector3.Zero, 100, "Bea");
            // A playing clip is not enough: it must be this very clip at a volume above zero, so a
            // clip played silently counts as not heard.
            Assert.Equal(heard, backend.Playing.Any(p => ReferenceEquals(p.Clip, coins) && backend.VolumeOf(p.Handle) > 0));
        }
        finally
        {
            AudioOutput.Backend = before;
        }
    }

    [Fact]
    public void AnUnsetLogin_LeavesTheAccountButtonAsBuilt()
    {
        // With an empty login kind neither button is switched, and the state checked below is the
        // one the table was built with.
        MyInfo.LoginUsing = "";
        OpenTable();
        var view = GamePlay.instance!;
        Assert.True(view.logoutBtn[0]!.Node.ActiveSelf);
        Assert.False(view.logoutBtn[1]!.Node.ActiveSelf);
        Assert.Equal("Logout", Kit.Caption(view.logoutBtn[0]!).Value);
    }

    [Fact]
    public void TheSettingsPanel_ShowsTheCurrentPicture_AndItsAccountButtonGivesUpTheSeatAndLogsOut()
    {
        MyInfo.LoginUsing = "facebook";
        OpenTable();
        var view = GamePlay.instance!;
        var picture = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(4, 4), name: "face");
        // Set after the table has opened, so the panel passes only if it reads the picture when it
        // is opened itself.
        MyInfo.MyProfileImage = picture;
        Host.Click(GamePlay.SettingsButtonNode);
        Assert.True(Host.IsActive(GamePlay.SettingsNode));
        Assert.Same(picture, view.playerSettingProfile!.Sprite);
        WaitOpened(GamePlay.SettingsNode);

        Recorder.Clear();
        Host.Click(GamePlay.SettingsAccountNode);
        // By the time the connection is down the request to leave must already have gone out, so
        // it can be counted right after this wait.
        Pump(() => !SFS.connectedToServer, "the session closed");
        var leave = Assert.Single(Recorder.RequestsOf("LogoutUser"));
        Assert.Equal("leave", leave.Params.GetUtfString("leaveType"));
        Assert.False(Host.IsActive(GamePlay.SettingsNode));
    }
}
