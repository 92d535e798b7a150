namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz wheel (<see cref="DrawCardWheel{TSelf}"/>).</summary>
public sealed class RozizWheel : DrawCardWheel<RozizWheel>
{
    protected override string Game => "Roziz";
    protected override int SpinRound => RozizGameplayServerEvents.spinRound;
    protected override int ResultRound => RozizGameplayServerEvents.resultRound;
    protected override void HideStarLogo() => RozizGameUI.DissapearStarLogo();

    protected override void ShowWinner(string card)
    {
        RozizWinner.winNumber = card;
        RozizWinner.ShowWinning();
    }
}
