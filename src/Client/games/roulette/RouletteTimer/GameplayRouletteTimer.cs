using Client.Services.Tickets;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The timer roulette's ticket record, filled from a current-bet row by the ticket panel's reprint.</summary>
public static class GameplayRouletteTimer
{
    public static readonly BetTicketRecord LoadBetPlacedData = new();

    static GameplayRouletteTimer() => StaticResets.Register(typeof(GameplayRouletteTimer).FullName!, () => LoadBetPlacedData.Clear());
}
