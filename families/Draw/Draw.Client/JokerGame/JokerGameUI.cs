namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv screen's view (<see cref="DrawCardGameUI{TSelf}"/>).</summary>
public sealed class JokerGameUI : DrawCardGameUI<JokerGameUI>
{
    protected override void Follow(bool on)
    {
        if (on)
        {
            JokerGameplayServerEvents.OnGameLoaded += OnSyncPlayerProfile;
            JokerBets.OnBetsUpdated += OnBetsUpdate;
            JokerWheel.OnWheelRotationStarted += OnRotationStarted;
            JokerGameplayServerEvents.sessionStarted += InitailizeGame;
        }
        else
        {
            JokerGameplayServerEvents.OnGameLoaded -= OnSyncPlayerProfile;
            JokerBets.OnBetsUpdated -= OnBetsUpdate;
            JokerWheel.OnWheelRotationStarted -= OnRotationStarted;
            JokerGameplayServerEvents.sessionStarted -= InitailizeGame;
        }
    }

    protected override string DrawTime => JokerGameplayServerEvents.drawTime;

    protected override double WinAmount
    {
        get => JokerGameplayServerEvents.winAmount;
        set => JokerGameplayServerEvents.winAmount = value;
    }

    protected override double TotalBet => JokerBets.betFillerObject.getTotalBet;
}
