using Engine.Hosting;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.Sound;
using Engine.Storage;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The player's sound switches through a visit to the classic table and back to the lobby, and over a restart.</summary>
public sealed class TableSoundTests : BaccaratTableTest
{
    private const string TableSoundOn = "SoundOn", TableSoundOff = "SoundOff";

    public TableSoundTests() =>
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);

    private void BackToTheLobby()
    {
        Host.Click(BaccaratTableView.LobbyButton);
        Host.Click(BaccaratTableView.ExitYes);
        Pump(() => ActiveScene == LobbyScene.Name && !Host.IsActive(LobbyScene.LoaderNode) && AudioPlayer.instance != null, "back in the lobby");
    }

    // A player who switched sound off plays a table and comes back: the table plays muted and says so, the lobby
    // stays silent, and the choice is still stored after a restart.
    [Fact]
    public void SoundSwitchedOff_StaysOff_AtTheTable_BackInTheLobby_AndAfterARestart()
    {
        Prefs.SetInt(AudioPlayer.EffectsOffKey, 1);
        Prefs.SetInt(AudioPlayer.MusicOffKey, 1);
        OpenClassic();
        Assert.True(Host.IsActive(TableSoundOff));
        Assert.False(Host.IsActive(TableSoundOn));
        Assert.False(AudioPlayer.instance!.effectsOn);

        BackToTheLobby();
        var lobby = AudioPlayer.instance!;
        Assert.False(lobby.effectsOn);
        Assert.False(lobby.musicOn);
        Assert.True(Host.IsActive(LobbyScene.SoundOff));
        Assert.True(Prefs.HasKey(AudioPlayer.EffectsOffKey));
        Assert.True(Prefs.HasKey(AudioPlayer.MusicOffKey));

        Restart();
        SignIn();
        Host.Scenes.Register(LobbyScene.Name, LobbyScene.Build);
        OpenAndLoad();
        Assert.True(Host.IsActive(LobbyScene.SoundOff));
        Assert.False(AudioPlayer.instance!.musicOn);
        Assert.False(AudioPlayer.instance!.effectsOn);
    }

    // The table's sound button is the player's effects switch: turned on at the table it stays on in the lobby, and
    // turned off there it stays off; the lobby's music is left as the player had it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTablesSoundButton_IsTheStoredEffectsSwitch(bool storedOff)
    {
        if (storedOff) Prefs.SetInt(AudioPlayer.EffectsOffKey, 1);
        Prefs.SetInt(AudioPlayer.MusicOffKey, 1);
        OpenClassic();
        Assert.Equal(!storedOff, Host.IsActive(TableSoundOn));

        Host.Click(BaccaratTableView.SoundButton);
        Assert.Equal(storedOff, Host.IsActive(TableSoundOn));
        Assert.Equal(storedOff, AudioPlayer.instance!.effectsOn);

        BackToTheLobby();
        Assert.Equal(storedOff, AudioPlayer.instance!.effectsOn);
        Assert.Equal(!storedOff, Prefs.HasKey(AudioPlayer.EffectsOffKey));
        Assert.False(AudioPlayer.instance!.musicOn);
        Assert.True(Prefs.HasKey(AudioPlayer.MusicOffKey));
    }
}
