using Client.Games.Draw.SCDark;

namespace Client.Games.Draw.horse;

/// <summary>
/// The dark-theme scene's spare card wheel (<see cref="DrawCardWheel{TSelf}"/>): the ring's spin, the
/// body's turn to a card and its instant setting, with start and stop events. No stack drives it;
/// when enabled it only publishes itself, and the end of a spin shows nothing.
/// </summary>
public sealed class SCDarkWheel : DrawCardWheel<SCDarkWheel>
{
    protected override string Game => "SCDark spare wheel";

    // No round of its own: a spin never waits for a result.
    protected override int SpinRound => 0;
    protected override int ResultRound => 0;

    protected override void HideStarLogo() => SCDarkGameUI.DissapearStarLogo();

    protected override void ShowWinner(string card) => OnShowWinning();

    /// <summary>Runs at the end of a spin; this wheel has no winner display.</summary>
    public void OnShowWinning() { }
}
