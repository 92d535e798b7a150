using Client.Services.Tickets;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>The classic Zovivu Dizero edition's ticket records (the "Triple" forms); no reply fills them yet.</summary>
public static class GameplayServerEvents
{
    public static readonly BetTicketRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();

    static GameplayServerEvents() => StaticResets.Register(typeof(GameplayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
    });
}
