namespace Client.Games.Rummy;

/// <summary>The keys of the deal-in-play messages this client reads beyond the shared contracts.</summary>
internal static class RummyTurnKeys
{
    public const string TieBreakerPlayers = "tieBreakerPlayers";
}
