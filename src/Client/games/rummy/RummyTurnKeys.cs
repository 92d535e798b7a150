namespace Client.Games.Rummy;

/// <summary>The payload keys of the deal-in-play messages and the player's turn requests, as the wire spells them.</summary>
internal static class RummyTurnKeys
{
    public const string PlayerName = "playerName", PickStatus = "pickStatus", Card = "card", FromOpenDeck = "fromOpenDeck";
    public const string DiscardingStatus = "discardingStatus", CardIndex = "cardIndex";
    public const string PlacedByName = "placedByName", PlayerNames = "playerNames", Points = "points", BetOptions = "betOptions",
        LossAmt = "lossAmt", PlayersPoints = "playersPoints", Disconnect = "disconnect";
    public const string DeclareTimer = "declareTimer", IsWinner = "isWinner";
    /// <summary>The declaration's marker key; its trailing blank is part of the wire name.</summary>
    public const string DeclareKey = "declare ";
    public const string CardPlayerName = "cardPlayerName", PlayerCards = "playerCards", WinnerPlayer = "winnerPlayer";
    public const string TieBreakerPlayers = "tieBreakerPlayers";
}
