namespace Client.Games.Roulette.Roulette;

/// <summary>The numbers a pointed-at group covers, lit on the board of a table played alone.</summary>
public sealed class HighlightColor : Client.Games.Roulette.RouletteTimer.HighlightColor;

/// <summary>The stamp of the number drawn on the board of a table played alone.</summary>
public sealed class StampHighlight : Client.Games.Roulette.RouletteTimer.StampHighlight;

/// <summary>The slide of the wheel screen of a table played alone.</summary>
public sealed class WheelScreenAnim : Client.Games.Roulette.RouletteTimer.WheelScreenAnim;
