namespace Client.Games.Draw.Roziz;

/// <summary>One chip of the Roziz chip row (<see cref="DrawBetMultiplier{TSelf}"/>).</summary>
public sealed class RozizBetMultiplier : DrawBetMultiplier<RozizBetMultiplier>;
