using Client.Club;
using Client.Games.Club;
using Engine.Hosting;
using Engine.Layout;
using Engine.Storage;
using Sandbox.Content;

namespace Client.Tests.Games.Club;

/// <summary>The lobby header: the timer text, the notch bands of tall screens, the stored sound switch and the player's picture.</summary>
public sealed class HeaderTests : ClubLobbyTest
{
    private const string Fetching = "fetching the player's picture";

    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void TheTimerText_IsHoursMinutesSeconds_TwoDigitsAtLeast(int seconds, string text) =>
        Assert.Equal(text, Lobby_club.SetTimerText(seconds));

    [Theory]
    // width, height: a ratio of 0.45 is a tall screen with a notch, 0.5625 is not
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 1920, false)]
    public void ATallScreen_ShowsTheNotchBands_AndRecordsTheNotch(int width, int height, bool notch)
    {
        Screen.SetWindowSize(width, height);
        try
        {
            Open();
            Assert.Equal(notch, Host.IsActive(ClubLobbyScene.NotchTop));
            Assert.Equal(notch, Host.IsActive(ClubLobbyScene.NotchBottom));
            Assert.Equal(notch, MyInfo_club.enableNotch);
        }
        finally { Screen.SetWindowSize(1280, 720); }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheStoredSoundSwitch_MutesBothSources_WhenOff(int stored, bool muted)
    {
        Prefs.SetInt(Lobby_club.SoundSetting, stored);
        Open();
        var sounds = AudioPlayer_club.instance!;
        Assert.Equal((muted, muted), (sounds.fxSource!.Mute, sounds.musicSource!.Mute));
    }

    [Theory]
    // a picture, or bytes that are no picture: either is fetched once, a failure keeps the default picture
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersPicture_IsFetchedOnce(bool picture)
    {
        MyInfo_club.ImgUrl = picture ? PictureRoutes.SampleUrl(Sandbox, 40, 40, "3366cc") : Sandbox.BackOfficeUrl.TrimEnd('/') + PictureRoutes.BrokenPath;
        Open();
        var shown = Host.Get(ClubLobbyScene.HeaderPicture).GetComponent<Engine.UI.Image>()!;
        Pump(() => Logs.Contains(Fetching) && !Lobby_club.instance!.IsProfileDownloading, "the picture's fetch");
        Host.Step(1);
        Settle();

        Assert.Equal(1, Logs.Lines.Count(l => l.Message.Contains(Fetching, StringComparison.Ordinal)));
        Assert.Equal(picture, MyInfo_club.MyProfileImage != null);
        Assert.Same(picture ? MyInfo_club.MyProfileImage : Client.Services.AvatarManagement.Instance.DefaultSprite, shown.Sprite);
    }
}
