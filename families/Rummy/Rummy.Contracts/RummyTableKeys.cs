namespace Contracts.Rummy;

/// <summary>The payload keys of a Rummy table's requests and pushes, as the wire spells them.</summary>
public static class RummyTableKeys
{
    // ------------------------------------------------------------ "Info"

    public const string IsTourTable = "isTourTable";
    public const string AutoSort = "autoSort";
    /// <summary>In "Info" the table's name (the room's id on screen).</summary>
    public const string GameName = "gameName";
    public const string ParentSession = "parentSession", RoundSession = "roundSession";
    public const string GameStarted = "gameStarted";
    public const string DbResult = "dbResult";
    /// <summary>The format text: contains "POINTS", "POOL" or "DEAL" in upper case.</summary>
    public const string GameType = "gameType";
    public const string MaxPlayers = "maxPlayers";
    public const string CardsDistributed = "cardsDistributed";
    public const string MaxBuyIn = "maxBuyIn", MinBuyIn = "minBuyIn";
    public const string PlayerMessage = "playerMessage";
    public const string GameTableType = "gameTableType";
    public const string WinnerAmount = "winnerAmount", EntryFee = "entryFee", TotalDeals = "totalDeals";
    public const string PoolType = "poolType", PointValue = "pointValue";
    public const string WhoIsDealer = "whoIsDealer";

    // ------------------------------------------------------------ "JoinIn"

    public const string SeatNumber = "seatNumber";
    public const string ClientId = "clientId";
    public const string UserBuyInAmt = "userBuyInAmt";
    /// <summary>1 = maintenance; "message" then says why.</summary>
    public const string GameStatus = "gameStatus";
    public const string Message = "message";
    public const string Status = "status";
    public const string LowBal = "lowBal";

    // ------------------------------------------------------------ players info (one array entry per place of the table)

    public const string PlayersID = "playersID";
    public const string PlayerType = "playerType";
    public const string PlayersName = "playersName";
    public const string PlayersDisplayName = "playersDisplayName";
    public const string PlayersBalance = "playersBalance";
    public const string PlayersAmount = "playersAmount";
    public const string PlayersPoints = "playersPoints";
    public const string PlayersAvtarUrl = "playersAvtarUrl";
    public const string IsPlayer = "isPlayer";
    public const string LowFundPlayers = "lowFundPlayers";
    public const string FoldedPlayers = "foldedPlayers";
    public const string GameCounter = "gameCounter", TurnPlayer = "turnPlayer", TurnTimer = "turnTimer";
    public const string DealRoundNo = "dealRoundNo", DealRound = "dealRound";

    // ------------------------------------------------------------ "WaitStatus" and "session"

    public const string Timer = "timer", Wait = "wait";
    public const string SessionId = "sessionId", CurrentMainSessionId = "currentMainSessionId";

    // ------------------------------------------------------------ the deal

    /// <summary>Toss cards in "BettingCards", the hand in "PlayerCards" (deck indexes).</summary>
    public const string Cards = "cards";
    public const string FirstBettingPlayer = "firstBettingPlayer";
    public const string JokerCard = "jokerCard";
    public const string OpenDeck = "openDeck";
    public const string IsPickCard = "isPickCard", PlayerGroup = "playerGroup", PickCard = "pickCard";

    // ------------------------------------------------------------ "TurnStatus"

    public const string WhoseTurn = "whoseTurn", Counter = "counter", BettingTimer = "bettingTimer";

    // ------------------------------------------------------------ playing a deal

    public const string FromOpenDeck = "fromOpenDeck", PlayerName = "playerName", PickStatus = "pickStatus", Card = "card";
    public const string DiscardingStatus = "discardingStatus", CardIndex = "cardIndex";
    /// <summary>The grouped-cards arrays, container 1 to 6.</summary>
    public const string Group1 = "group1", Group2 = "group2", Group3 = "group3", Group4 = "group4", Group5 = "group5", Group6 = "group6";
    public static readonly IReadOnlyList<string> Groups = [Group1, Group2, Group3, Group4, Group5, Group6];
    /// <summary>The key of a "Declare" request's marker, with its trailing blank.</summary>
    public const string DeclareMark = "declare ";
    public const string DeclareTimer = "declareTimer", IsWinner = "isWinner";
    public const string PlacedByName = "placedByName", Points = "points", BetOptions = "betOptions", LossAmt = "lossAmt";
    public const string PlayerNames = "playerNames", Disconnect = "disconnect";
    /// <summary>"GetPlayerLastUpdatedCards" reply's hand; in "Winner" and "DealOver" each player's cards as text.</summary>
    public const string PlayerCards = "playerCards";
    public const string CardPlayerName = "cardPlayerName", WinnerPlayer = "winnerPlayer";
    public const string WinAmount = "winAmount", Delay = "delay", PopUpShow = "popUpShow";
    /// <summary>"WinnerInfo": parallel arrays, one entry per player of the game.</summary>
    public const string UserId = "userId", UserName = "userName", RoundId = "roundId", JokerCards = "jokerCards";
    public const string DropReason = "drop_reason", GameScore = "game_score", DropAmount = "drop_amount", TotalScore = "total_score";
    // ------------------------------------------------------------ settlement and money

    public const string ReBuyStatus = "reBuyStatus", ReBuyTimer = "reBuyTimer", RebuyDone = "rebuy";
    public const string CurrentBuyIn = "currentBuyIn", AuthenticationStatus = "authenticationStatus";
    public const string UserAmount = "userAmount", MinAmount = "minAmount", MaxAmount = "maxAmount";
    public const string TopUpAmount = "topUpBalance", TableId = "tableId", Result = "result", UpdatedBalance = "updatedBalance";
    public const string Round = "round", PrizeAmt = "prizeAmt", TieBreakerPlayers = "tieBreakerPlayers";
    /// <summary>"GetRoundResultData": the user names and the cut joker under their own spellings.</summary>
    public const string HistoryUserName = "username", HistoryJokerCard = "joker_card";
    public const string Name = "name", CardsIndex = "cardsIndex";
    public const string Score = "score", WinningAmt = "WinningAmt", IsConfirm = "isConfirm";
    /// <summary>"SwitchTable": the room asked from and, in the reply, the room now joined; "switchType" as the control gave it.</summary>
    public const string TableName = "tableName", SwitchType = "switchType";
    /// <summary>"PlayerRejoin".</summary>
    public const string RoomName = "roomName", IsRejoin = "isRejoin", MaintenanceFor = "maintenanceFor", PlayerJoinStatus = "playerjoinStatus";
    /// <summary>"GetRoomInfoAndPlayerInfo"'s reply key, with its trailing blank.</summary>
    public const string RoomInfoStatus = "status ";
    /// <summary>"GameLogOut": the notice counts only when true; its "message" is a title and a text joined by "/".</summary>
    public const string GamePlrLogOut = "GamePlrLogOut";
    /// <summary>"Maintenace": the notice counts only when 1.</summary>
    public const string GameStatus1 = "gameStatus1";
}
