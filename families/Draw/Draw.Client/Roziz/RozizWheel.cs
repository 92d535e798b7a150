using Client.UI.Sound;

namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz wheel (<see cref="DrawCardWheel{TSelf}"/>).</summary>
public sealed class RozizWheel : DrawCardWheel<RozizWheel, RozizGameplayServerEvents, RozizGameUI, RozizWinner>
{
    protected override string Game => "Roziz";

    /// <summary>The draw's lock cover leaves the info panel as the winner shows; the music dips for the stop.</summary>
    protected override void Stopped()
    {
        RozizInfoPanel.ShowBetLock(false);
        RozizSessionTimer.DuckMusic();
        AudioPlayer.PlaySFX("wheelStop");
    }
}
