namespace Contracts.RummyStandalone;

/// <summary>
/// The commands and keys the first-generation Rummy table speaks in its "Rummy_Game" room. Its draw is
/// "PickCard" {"fromOpenDeck"}; its finish carries no card; its declaration carries six groups.
/// </summary>
public static class FirstTableCommands
{
    public const string Info = "Info", JoinIn = "JoinIn", PlayersInfo = "PlayersInfo", GameAndPlayersInfo = "GameAndPlayersInfo";
    public const string WaitStatus = "WaitStatus", GameDealer = "GameDealer", BettingCards = "BettingCards", JokerCardInfo = "JokerCardInfo";
    public const string OpenDeck = "OpenDeck", PlayerCards = "PlayerCards", TurnStatus = "TurnStatus", PickCard = "PickCard";
    public const string DiscardCard = "DiscardCard", Dropped = "Dropped", DeclareTurnStatus = "DeclareTurnStatus", Declare = "Declare";
    public const string Winner = "Winner", DealOver = "DealOver", GameRestarted = "GameRestarted";
    public const string Finish = "Finish", LogoutUser = "LogoutUser";

    /// <summary>Every reply the table handles, in the order of a game.</summary>
    public static readonly string[] Handled =
    [
        Info, JoinIn, PlayersInfo, GameAndPlayersInfo, WaitStatus, GameDealer, BettingCards, JokerCardInfo, OpenDeck,
        PlayerCards, TurnStatus, PickCard, DiscardCard, Dropped, DeclareTurnStatus, Declare, Winner, DealOver, GameRestarted,
    ];

    public const string DbResult = "dbResult", GameType = "gameType", GameName = "gameName", MaxPlayers = "maxPlayers";
    public const string CardsDistributed = "cardsDistributed", WinnerAmount = "winnerAmount", EntryFee = "entryFee";
    public const string DealNumber = "dealNumber", TotalDeals = "totalDeals", PoolType = "poolType", PointValue = "pointValue";
    public const string SeatNumber = "seatNumber", Status = "status", LowBal = "lowBal", Timer = "timer", WhoIsDealer = "whoIsDealer";
    public const string Cards = "cards", PlayersDisplayName = "playersDisplayName", JokerCard = "jokerCard", OpenDeckKey = "openDeck";
    public const string WhoseTurn = "whoseTurn", Counter = "counter", BettingTimer = "bettingTimer";
    public const string PlayerName = "playerName", PickStatus = "pickStatus", Card = "card", FromOpenDeck = "fromOpenDeck", Message = "message";
    public const string DiscardingStatus = "discardingStatus", CardIndex = "cardIndex";
    public const string PlacedByName = "placedByName", Points = "points", BetOptions = "betOptions", Disconnect = "disconnect";
    public const string DeclareTimer = "declareTimer", IsWinner = "isWinner", WinnerPlayer = "winnerPlayer", WinAmount = "winAmount";
    public const string PlayersId = "playersID", PlayerType = "playerType", PlayersAmount = "playersAmount";

    /// <summary>The keys a reply may carry its names under, the first present counting.</summary>
    public static readonly string[] NameKeys = ["playersName", "playerNames", "playerName", "PlayersName", "PlayerNames", "PlayerName"];
    /// <summary>The keys a reply may carry its points under, the first present counting.</summary>
    public static readonly string[] PointKeys = ["playersPoints", "playersPoint", "playerPoints", "PlayersPoints", "PlayersPoint", "PlayerPoints"];

    /// <summary>"group1" .. "group6" of "Declare".</summary>
    public static string Group(int n) => "group" + n;
    public const int Groups = 6;
}
