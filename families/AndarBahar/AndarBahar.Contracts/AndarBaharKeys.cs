/*
 * Fixes the exact text of the payload entries that travel with the commands in AndarBaharCommands,
 * while AndarBaharValues holds the side and round texts some of them carry. Nothing runs here and
 * no state is kept: the string is the contract, and the C# name can differ from it. Several keys
 * differ by one letter or by case alone, so compare the string before swapping one for another.
 * The values are compile-time constants copied into the assemblies that use them, so after a
 * change every dependent assembly must be rebuilt, or the two ends of a message disagree.
 */
namespace Contracts.AndarBahar;

/// <summary>The payload keys of the seated Andar Bahar table, as the wire spells them (misspellings and letter case included).</summary>
public static class AndarBaharKeys
{
    // ------------------------------------------------------------ maintenance and status
    public const string GameMaintenance = "gameMaintenance";
    public const string GameMaintenanceMessage = "gameMaintenanceMessage";
    public const string Status = "status";
    public const string GameStatus = "gameStatus";
    /// <summary>
    /// Comes back beside "status" in the reply to JoinIn.
    /// </summary>
    public const string LowBal = "lowBal";
    public const string AuthenticationStatus = "authenticationStatus";

    // ------------------------------------------------------------ table state ("Info", "PlayersInfo")
    public const string TableId = "tableId";
    public const string MaxPlayers = "maxPlayers";
    public const string GameType = "gameType";
    public const string GameName = "gameName";
    public const string RoomName = "roomName";
    /// <summary>
    /// Travels with "gameCounter" in the RoundTimeResponse push as well as in the table state.
    /// </summary>
    public const string TurnTimer = "turnTimer";
    public const string GameStarted = "gameStarted";
    /// <summary>
    /// Starts in lower case, unlike the command GameRestarted, so the two constants are not
    /// interchangeable.
    /// </summary>
    public const string GameRestarted = "gameRestarted";
    /// <summary>The table's maximum bet: lower case, beside <see cref="MinBet"/>.</summary>
    public const string Maxbet = "maxbet";
    /// <summary>
    /// Has the same text as BetTurnMinBet, so the command decides how the entry is read: one table
    /// value in "Info", an array in "BetTurn". The two constants cannot both be case labels of one
    /// switch.
    /// </summary>
    public const string MinBet = "minBet";
    public const string MaxPayout = "maxPayout";
    public const string WaitCounter = "waitCounter";
    public const string GameCounter = "gameCounter";
    public const string MiddleCard = "middleCard";
    public const string CardResCounter = "cardResCounter";
    public const string CardIndex = "cardIndex";
    public const string CardType = "cardType";
    /// <summary>
    /// The spelling of the value depends on the edition: the third round is "thirdround" at the
    /// seated table but "ThirdRound" at the timed and Pro tables.
    /// </summary>
    public const string CurrentRound = "currentRound";
    /// <summary>
    /// Misspelt on the wire, while the key after it is spelt correctly; correcting the text would
    /// break the match with the other end.
    /// </summary>
    public const string ResevedSeats = "resevedSeats";
    public const string ReservedSeatsUsers = "reservedSeatsUsers";
    public const string FoldedPlayers = "foldedPlayers";
    public const string ResponseTime = "responseTime";
    public const string TurnPlayersName = "turnPlayersName";
    public const string PlayersAndarBet = "playersAndarBet";
    public const string PlayersBaharBet = "playersBaharBet";
    public const string PlrAndarBet = "plrAndarBet";
    public const string PlrBaharBet = "plrBaharBet";

    // ------------------------------------------------------------ player lists, parallel by server seat
    public const string PlayersName = "playersName";
    /// <summary>
    /// Entry i belongs to the same server seat as entry i of the other parallel lists, so filtering
    /// or sorting one list alone would mix up players.
    /// </summary>
    public const string PlayerType = "playerType";
    public const string PlayersID = "playersID";
    public const string PlayersAmount = "playersAmount";
    public const string PlayersAvtar = "playersAvtar";
    public const string ReqPlayerName = "reqPlayerName";
    public const string StandUpPlayer = "standUpPlayer";
    public const string LowFundPlayers = "lowFundPlayers";

    // ------------------------------------------------------------ the game
    public const string Wait = "wait";
    public const string GameStart = "gameStart";
    public const string SessionId = "sessionId";
    public const string SeatNumber = "seatNumber";
    public const string BetPlayers = "betPlayers";
    public const string SkipBet = "skipBet";
    /// <summary>Per-player minimum of a "BetTurn" (a double array), not the table's <see cref="MinBet"/> of "Info".</summary>
    public const string BetTurnMinBet = "minBet";
    /// <summary>
    /// Differs from Maxbet only in the capital B, and C# string equality is case-sensitive, so
    /// neither finds an entry stored under the other.
    /// </summary>
    public const string MaxBet = "maxBet";
    /// <summary>
    /// Carries "andar", "bahar" or "skip" in a BetPlaced request, with the stake in "betAmt".
    /// </summary>
    public const string BetOn = "betOn";
    public const string BetAmt = "betAmt";
    public const string BetStatus = "betStatus";
    public const string PlacedBy = "placedBy";
    public const string PlacedByName = "placedByName";
    public const string PlayerAndarBets = "playerAndarBets";
    public const string PlayerBaharBets = "playerBaharBets";
    public const string CardIndexList = "cardIndexList";
    public const string WinnerStatus = "winnerStatus";
    public const string WinnerSide = "winnerSide";
    public const string WinnerName = "winnerName";
    public const string WinAmount = "winAmount";
    public const string LosserName = "losserName";
    public const string LossAmount = "lossAmount";
    public const string Amount = "amount";

    // ------------------------------------------------------------ history
    public const string WinStatus = "winStatus";
    /// <summary>
    /// Pairs with "winStatus" by index. The timer view parses each entry as an integer card index;
    /// if "winStatus" has 5 entries and this has 4, the fifth slot is looked up with card -1 and a
    /// warning is logged.
    /// </summary>
    public const string MiddleCards = "middleCards";
    public const string UserId = "userId";
    public const string ClientId = "clientId";
    public const string GameId = "gameId";
    public const string TableName = "tableName";
    public const string Message = "message";
    public const string DbResult = "dbResult";
    public const string BetsNumber = "betsNumber";
    public const string BetType = "betType";
    public const string UserAlreadyAdded = "userAlreadyAdded";
    public const string AndarWinCount = "andarWinCount";
    public const string BaharWinCount = "baharWinCount";
    public const string TblTotalWinCount = "tblTotalWinCount";
    public const string TbleCountMessage = "tbleCountMessage";
    public const string IsPlayerBet = "isPlayerBet";
    public const string CardList = "cardList";
    public const string PlayerName = "playerName";
    public const string PlayerAmount = "playerAmount";
    public const string RealMoney = "realMoney";
    public const string Claim = "claim";
    public const string DrawTime = "drawTime";
    public const string Tickets = "tickets";
    public const string TicketTime = "ticketTime";
    public const string IsCancel = "isCancel";
    public const string UserName = "userName";
    /// <summary>
    /// Pro ticket numbers start at 9007199254740993, above 2^53. Read as a double, that number
    /// becomes 9007199254740992, so keep it a 64-bit integer throughout.
    /// </summary>
    public const string TicketId = "ticketId";
    public const string IsWin = "isWin";

    // ------------------------------------------------------------ the back office's history of games
    /// <summary>The lobby's history method of the seated and timed tables' games, and the keys of its rows.</summary>
    public const string HistoryMethod = "ab_usergamehistory";
    /// <summary>
    /// History rows use snake case, so "win_status" here and "winStatus" in the table's own history
    /// reply are separate keys.
    /// </summary>
    public const string HistoryCreation = "dt_creation", HistoryGameName = "game_name", HistorySessionId = "session_id", HistoryBetAmt = "bet_amt",
        HistoryWinAmt = "win_amt", HistoryWinStatus = "win_status", HistoryCardIndex = "card_index";
    /// <summary>The winning side in a history row.</summary>
    public const string HistoryAndar = "Andar", HistoryBahar = "Bahar";
}
