namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz screen's view (<see cref="DrawCardGameUI{TSelf}"/>).</summary>
public sealed class RozizGameUI : DrawCardGameUI<RozizGameUI, RozizGameplayServerEvents, RozizBets, RozizWheel>;
