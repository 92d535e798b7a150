using Client.Games.Draw.Tickets;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The Zovivu Dizero timer edition's reply records the ticket printer reads; the round's reply handlers fill them.</summary>
public static class GameplayServerEvents
{
    /// <summary>The last accepted bet ticket ("BetPlaced"), or the current-bet row being reprinted.</summary>
    public static readonly BetTicketRecord LoadBetPlacedData = new();
}
