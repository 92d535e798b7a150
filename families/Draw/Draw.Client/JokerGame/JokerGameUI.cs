namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv screen's view (<see cref="DrawCardGameUI{TSelf}"/>).</summary>
public sealed class JokerGameUI : DrawCardGameUI<JokerGameUI, JokerGameplayServerEvents, JokerBets, JokerWheel>;
