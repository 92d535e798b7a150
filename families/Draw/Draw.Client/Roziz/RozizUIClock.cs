using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>A clock face of the Roziz screen: the draw's time left, in two-digit parts (<see cref="DrawClockFace"/>).</summary>
public sealed class RozizUIClock : DrawClockFace;

/// <summary>
/// The Roziz countdown: each accepted session starts every clock towards the session's end. Its
/// closing (which the Roziz schedule does not call) also closes the info window and its claim input.
/// </summary>
public sealed class RozizSessionTimer : DrawSessionTimer<RozizSessionTimer, RozizUIClock>
{
    protected override void Closing()
    {
        var panel = RozizInfoPanel.instance_;
        if (panel.IsAlive())
        {
            if (panel!.infoButton.IsAlive()) panel.infoButton!.Interactable = false;
            if (panel.infoParent.IsAlive()) panel.infoParent!.SetActive(false);
            if (panel.parentClaimField.IsAlive()) panel.parentClaimField!.Interactable = false;
        }
        DuckMusic();
    }

    /// <summary>Turns the music down while the draw closes or a wheel stops, and back up a second later.</summary>
    public static void DuckMusic()
    {
        MusicVolume(DuckedVolume);
        Delayed.Function(() => MusicVolume(RestoredVolume), 1f);
    }

    public const float DuckedVolume = 0.05f, RestoredVolume = 0.1f;

    // The music is turned down, not on: a player who switched it off keeps it off.
    private static void MusicVolume(float volume)
    {
        var player = AudioPlayer.instance;
        if (player.IsAlive() && player!.musicOn && player.musicSource.IsAlive()) player.musicSource!.Volume = volume;
    }
}
