/*
 * Checks the club's settings panel from its stored values to the faces it shows, and from a click
 * back to storage, audio sources and session state. `Open` builds the panel on a fresh canvas and
 * activates it, which is when the stored settings are read, so a test writes its settings first.
 * `Faces` then sums up the visible state, and a list of caught links replaces the device browser.
 * The last test covers a separate try-out navigation between three screens.
 */
using Client.Club;
using Client.Tests.UI.Pager;
using Client.UI.BackKey;
using Client.UI.Components;
using UIKit = Client.UI.Kit.Kit;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Club.Kit;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Created before the host and disposed after it, so the temporary settings outlast everything
    /// that may read them.
    /// </summary>
    private readonly TempSettings _settings = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _opened = new();

    /// <summary>
    /// The opener is static and is replaced before each test, so a click on a link adds it to
    /// `_opened` and no real browser starts.
    /// </summary>
    public SettingsTests() => DeviceBrowser.Opener = _opened.Add;

    public void Dispose()
    {
        _host.Dispose();
        _settings.Dispose();
    }

    /// <summary>
    /// The canvas root carries the back button handler, which the Escape test depends on. The frame
    /// at the end lets the new panel settle before anything is clicked or read.
    /// </summary>
    private SettingScreen_club Open()
    {
        var root = UIKit.Canvas("Canvas");
        root.AddComponent<BackButtonHandler>();
        var screen = ClubSettingsLayout.Build(root);
        screen.Node.SetActive(true);
        _host.Frame();
        return screen;
    }

    /// <summary>
    /// Gives one digit per face, 1 for shown, in the order sound on, sound off, vibration on,
    /// vibration off. "1001" therefore means sound on and vibration off.
    /// </summary>
    private string Faces() => string.Concat(new[] { ClubSettingsLayout.SoundOn, ClubSettingsLayout.SoundOff, ClubSettingsLayout.VibrationOn, ClubSettingsLayout.VibrationOff }
        .Select(n => _host.IsActive(n) ? "1" : "0"));

    /// <summary>
    /// An absent setting counts as on. The stored 7 shows that sound is on only for 1 and that
    /// other numbers are not rounded towards on.
    /// </summary>
    [Theory]
    // stored "IsSoundOn" and "IsVibrationOn" (-1: absent); faces shown: sound on, sound off, vibration on, vibration off
    [InlineData(-1, -1, "1010")]
    [InlineData(0, 1, "0110")]
    [InlineData(1, 0, "1001")]
    [InlineData(7, -1, "0110")]
    public void ThePanel_ShowsTheFacesTheStoredSettingsSay(int sound, int vibration, string faces)
    {
        if (sound >= 0) Prefs.SetInt(SettingScreen_club.SoundKey, sound);
        if (vibration >= 0) Prefs.SetInt(SettingScreen_club.VibrationKey, vibration);
        MyInfo_club.My_UserID = 1001;
        Open();
        Assert.Equal(faces, Faces());
        Assert.Equal("1001", _host.TextOf(ClubSettingsLayout.PlayerId));
        // Opening the panel only reads. The separate vibration flag is written by a click, never
        // by showing the panel.
        Assert.False(Prefs.HasKey(SettingScreen_club.VibrationFlagKey));
    }

    [Fact]
    public void VibrationOffThenOn_ClearsThenWritesTheFlag_AndTheSessionSwitch()
    {
        Open();
        // A face is named after the state it shows, not after what a click does, so clicking the
        // "on" face switches vibration off.
        _host.Click(ClubSettingsLayout.VibrationOn);
        Assert.Equal("1001", Faces());
        // The default passed to `GetInt` is the opposite of the expected value, so a key that was
        // never written fails the check. Off removes the text flag altogether, and on writes it as
        // "true".
        Assert.Equal((0, false, false), (Prefs.GetInt(SettingScreen_club.VibrationKey, 1), Prefs.HasKey(SettingScreen_club.VibrationFlagKey), MyInfo_club.IsVibrationOn));
        _host.Click(ClubSettingsLayout.VibrationOff);
        Assert.Equal("1010", Faces());
        Assert.Equal((1, "true", true), (Prefs.GetInt(SettingScreen_club.VibrationKey, 0), Prefs.GetString(SettingScreen_club.VibrationFlagKey), MyInfo_club.IsVibrationOn));
    }

    [Fact]
    public void SoundOff_MutesBothSources_AndOnUnmutesThem()
    {
        var screen = Open();
        // The sources are attached after the panel has opened, so the mute has to come from the
        // click and not from activation.
        screen.audiosource = new Node("Fx").AddComponent<AudioSource>();
        screen.audiosource1 = new Node("Music").AddComponent<AudioSource>();
        _host.Click(ClubSettingsLayout.SoundOn);
        Assert.Equal((0, true, true), (Prefs.GetInt(SettingScreen_club.SoundKey, 1), screen.audiosource.Mute, screen.audiosource1.Mute));
        _host.Click(ClubSettingsLayout.SoundOff);
        Assert.Equal((1, false, false), (Prefs.GetInt(SettingScreen_club.SoundKey, 0), screen.audiosource.Mute, screen.audiosource1.Mute));
    }

    [Fact]
    public void TheChoices_SurviveARestart()
    {
        Open();
        _host.Click(ClubSettingsLayout.SoundOn);
        _host.Click(ClubSettingsLayout.VibrationOn);
        // Saving and reloading makes the values come from the store and not from memory. Hiding
        // and showing the box then makes the panel read them again.
        Assert.True(Prefs.Save());
        Prefs.Reload();
        Assert.Equal((0, 0), (Prefs.GetInt(SettingScreen_club.SoundKey, 1), Prefs.GetInt(SettingScreen_club.VibrationKey, 1)));
        _host.Get(ClubSettingsLayout.Box).SetActive(false);
        _host.Get(ClubSettingsLayout.Box).SetActive(true);
        Assert.Equal("0101", Faces());
    }

    [Fact]
    public void WithoutAnIdText_TheSwitchesAreStillSet()
    {
        // Only the two sound nodes are assigned. The missing id text and vibration nodes must not
        // stop activation before the sound faces are set.
        Prefs.SetInt(SettingScreen_club.SoundKey, 0);
        var node = new Node("Bare");
        node.SetActive(false);
        var on = new Node("On", node);
        var off = new Node("Off", node);
        var screen = node.AddComponent<SettingScreen_club>();
        screen.SoundOnBtn = on;
        screen.SoundOffBtn = off;
        node.SetActive(true);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
    }

    [Fact]
    public void Escape_ClosesThePanel()
    {
        Open();
        _host.PressKey(Key.Escape);
        _host.Frame();
        Assert.False(_host.IsActive(ClubSettingsLayout.Box));
    }

    [Theory]
    [InlineData(ClubSettingsLayout.Support, "mailto:support@example.com?subject=Support&body=")]
    [InlineData(ClubSettingsLayout.Terms, "https://www.example.com/terms-and-conditions/")]
    [InlineData(ClubSettingsLayout.Privacy, "https://www.example.com/terms-and-conditions/")]
    public void TheLinks_OpenTheirPages(string button, string link)
    {
        Open();
        _host.Click(button);
        // Comparing the whole list also proves that one click opens exactly one link.
        Assert.Equal([link], _opened);
    }

    [Theory]
    [InlineData("help@club.example.org?cc=everyone@example.org")]
    [InlineData("help desk@example.org")]
    [InlineData("")]
    public void ASupportAddressThatIsNoPlainAddress_ComposesNothing_AndIsLogged(string address)
    {
        // The first address carries a query part that would add another recipient to the composed
        // mail, the second contains a space, and the third is empty. All are refused before the
        // opener is reached.
        LobbySetingScreen_club.SupportAddress = address;
        Open();
        _host.Click(ClubSettingsLayout.Support);
        Assert.Empty(_opened);
        Assert.True(_host.Logs.Contains("is not a plain e-mail address"));
    }

    [Fact]
    public void TheTryOutNavigation_ShowsEachScreenInTurn()
    {
        var root = UIKit.Canvas("TryOut");
        var lobby = new Node("Lobby", root);
        var help = new Node("Help", root);
        var setting = new Node("Setting", root);
        var dummy = root.AddComponent<DummyUITest_club>();
        dummy.LobbyScreen = lobby;
        dummy.FirstHelpScreen = help;
        dummy.SettingScreen = setting;
        UIKit.Button(root, "HelpButton", "Help", new(160, 50), new(-200, 0), onClick: dummy.OnHelpButtonClick);
        UIKit.Button(root, "SettingButton", "Settings", new(160, 50), new(0, 0), onClick: dummy.OnSettingButtonClick);
        UIKit.Button(root, "BackButton", "Back", new(160, 50), new(200, 0), onClick: dummy.OnSettingBackButtonClick);
        // The digits stand for lobby, help and setting. Help is laid over the lobby, hence "110",
        // while settings replace both with "001", and going back leaves the lobby alone.
        string Shown() => string.Concat(new[] { lobby, help, setting }.Select(n => n.ActiveSelf ? "1" : "0"));
        _host.Click("SettingButton");
        Assert.Equal("001", Shown());
        _host.Click("HelpButton");
        Assert.Equal("110", Shown());
        _host.Click("BackButton");
        Assert.Equal("100", Shown());
    }
}
