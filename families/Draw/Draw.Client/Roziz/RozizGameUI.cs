namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz screen's view (<see cref="DrawCardGameUI{TSelf}"/>).</summary>
public sealed class RozizGameUI : DrawCardGameUI<RozizGameUI>
{
    protected override void Follow(bool on)
    {
        if (on)
        {
            RozizGameplayServerEvents.OnGameLoaded += OnSyncPlayerProfile;
            RozizBets.OnBetsUpdated += OnBetsUpdate;
            RozizWheel.OnWheelRotationStarted += OnRotationStarted;
            RozizGameplayServerEvents.sessionStarted += InitailizeGame;
        }
        else
        {
            RozizGameplayServerEvents.OnGameLoaded -= OnSyncPlayerProfile;
            RozizBets.OnBetsUpdated -= OnBetsUpdate;
            RozizWheel.OnWheelRotationStarted -= OnRotationStarted;
            RozizGameplayServerEvents.sessionStarted -= InitailizeGame;
        }
    }

    protected override string DrawTime => RozizGameplayServerEvents.drawTime;

    protected override double WinAmount
    {
        get => RozizGameplayServerEvents.winAmount;
        set => RozizGameplayServerEvents.winAmount = value;
    }

    protected override double TotalBet => RozizBets.betFillerObject.getTotalBet;
}
