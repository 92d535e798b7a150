namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv wheel (<see cref="DrawCardWheel{TSelf}"/>).</summary>
public sealed class JokerWheel : DrawCardWheel<JokerWheel>
{
    protected override string Game => "Zaruv";
    protected override int SpinRound => JokerGameplayServerEvents.spinRound;
    protected override int ResultRound => JokerGameplayServerEvents.resultRound;
    protected override void HideStarLogo() => JokerGameUI.DissapearStarLogo();

    protected override void ShowWinner(string card)
    {
        JokerWinner.winNumber = card;
        JokerWinner.ShowWinning();
    }
}
