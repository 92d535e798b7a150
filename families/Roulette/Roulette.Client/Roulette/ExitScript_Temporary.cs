using Client.Games.Roulette.RouletteTimer;

namespace Client.Games.Roulette.Roulette;

/// <summary>The exit confirmation of a table played alone: the same leave as the timer tables', once.</summary>
public sealed class ExitScript_Temporary : RouletteExit;
