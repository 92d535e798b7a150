using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Sandbox.Families.Rummy;
using Client.UI.Sound;
using Contracts.Rummy;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>What the player hears at a Rummy table reached from the lobby, and the table's sound switch.</summary>
public sealed class TableSoundTests : RummyResultTest
{
    private static SilentAudioBackend Audio => (SilentAudioBackend)AudioOutput.Backend;

    private HashSet<AudioHandle> _before = [];

    /// <summary>From here on, <see cref="Heard"/> counts only what is played later.</summary>
    private void Mark() => _before = Audio.Played.Select(p => p.Handle).ToHashSet();

    /// <summary>The sounds played since <see cref="Mark"/> that could be heard (not muted), by clip name.</summary>
    private List<string> Heard() => Audio.Played.Where(p => !_before.Contains(p.Handle) && p.Volume > 0).Select(p => p.Clip.Name).ToList();

    private List<string> Played() => Audio.Played.Where(p => !_before.Contains(p.Handle)).Select(p => p.Clip.Name).ToList();

    private GameTable_New SeatedWithSound(string stored, GameFlag format = GameFlag.Points, params string[] names)
    {
        Prefs.SetString("rummySound", stored);
        var table = Seated(format, names);
        Client.UI.Popups.Popup.Dismiss();
        Host.Frame();
        return table;
    }

    private void TapSoundSwitch()
    {
        if (!Host.IsActive(RummyTableControls.SettingsPanel))
        {
            Host.Click(RummyTableControls.Menu);
            Host.Click(RummyTableControls.Settings);
        }
        Host.Click(RummyTableControls.Sound);
    }

    [Fact]
    public void TheTableReachedFromTheLobby_HasASoundPlayer_AndThePlayersWinIsHeard()
    {
        SeatedWithSound("1");
        Assert.NotNull(AudioPlayer.instance);
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(Me));
        Assert.Contains("win", Heard());
    }

    [Fact]
    public void TheSoundSwitch_SilencesTheTablesSounds_AndBringsThemBack()
    {
        SeatedWithSound("1");
        TapSoundSwitch();
        Assert.Equal("0", Prefs.GetString("rummySound"));
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(Me));
        Assert.Contains("win", Played());
        Assert.Empty(Heard());

        // The play-again question that came with the win is answered before the switch is reached again.
        Client.UI.Popups.Popup.Dismiss();
        TapSoundSwitch();
        Assert.Equal("1", Prefs.GetString("rummySound"));
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(Me));
        Assert.Contains("win", Heard());
    }

    [Fact]
    public void TheLobbysSoundSwitchedOff_WhileTheTableIsOutOfView_SilencesTheTableBackInView()
    {
        var table = SeatedWithSound("1");
        var kind = RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!.Kind.TableName;
        Host.Click(RummyTableScene.AddTable);
        Host.Click(RummyTableScene.AddCashLobby);
        Pump(() => Lobby.Node.ActiveInHierarchy, "the lobby again");
        Settle();
        Assert.True(Lobby.soundToggle!.IsOn);
        Host.Click(RummyLobbyScene.SoundToggle);
        Assert.Equal("0", Prefs.GetString("rummySound"));

        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => table.Node.ActiveInHierarchy, "the table again");
        Settle();
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(Me));
        Assert.Contains("win", Played());
        Assert.Empty(Heard());
        Assert.Equal("Sound: off", Client.UI.Kit.Kit.Caption(table.soundbtn!).Value);
    }

    [Fact]
    public void AStoredMutedSwitch_KeepsTheTableSilent()
    {
        SeatedWithSound("0");
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(Me));
        Assert.Empty(Heard());
        Assert.Equal("0", Prefs.GetString("rummySound"));
    }

    [Theory]
    // the table's players (empty: the player and two others), the winner, what is heard
    [InlineData("", Me, new[] { "win", "win" })]
    [InlineData("", "bo", new[] { "lose" })]
    // His name as the server spells it in other letters is still his own win.
    [InlineData("", "PLAYER", new[] { "win", "win" })]
    // Watching, the first seat is another's: that player's win is not the watcher's.
    [InlineData("bo,cy", "bo", new[] { "lose" })]
    [InlineData("cy,bo", "bo", new[] { "lose" })]
    public void AtTheEndOfADealsGame_ThePlayerHearsHisOwnWinOrAnothersAsALoss(string players, string winner, string[] heard)
    {
        string[] names = players.Length == 0 ? Three : players.Split(',');
        SeatedWithSound("1", GameFlag.Deals, names);
        Mark();
        Deliver(RummyTableCommandNames.Winner, Winner(winner == "PLAYER" ? Me.ToUpperInvariant() : winner, names: names));
        Assert.Equal(heard, Heard());
    }
}
