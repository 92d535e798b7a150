namespace Contracts.Shan;

/// <summary>The game-server commands of the Shan table and its lobby room, requests and pushes alike, with their zones and scene keys.</summary>
public static class ShanCommands
{
    /// <summary>The zone of the public tables.</summary>
    public const string GameZone = "Doruv_Game";
    /// <summary>The zone of the private tables.</summary>
    public const string PrivateZone = "Doruv_Pvt_Tbl";
    /// <summary>The lobby zone and its room.</summary>
    public const string LobbyZone = "Doruv_Lobby", LobbyRoom = "Lobby";
    /// <summary>The scene keys of the lobby and of the table (the operator with client id 35 opens the second table key directly).</summary>
    public const string LobbyKey = "shanlobby", TableKey = "shangameplay", OperatorTableScene = "ZOZ_ShanGameplay", OperatorLobbyScene = "ZOZ_ShanLobby";
    /// <summary>The game's name on the casino launcher, and the lobby tile's group that lists it.</summary>
    public const string GameName = "Shan Poker", LaunchGroup = "shan";
    /// <summary>The back office's method of the table log.</summary>
    public const string SaveGameLog = "savegame_log";

    // ------------------------------------------------------------ requests

    /// <summary>No keys; answered under the same name with the balance and the buy-in range.</summary>
    public const string BalanceInfo = "BalanceInfo";
    /// <summary>{"seatNumber", "autoRebuy", "amountForGame"} and the device keys; answered {"status", "authenticationStatus", "message"}.</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>{"betAmt"} and the device keys; answered {"betStatus", "message"}.</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>{"isDraw"} and the device keys; answered {"cardDealStatus", "message"}.</summary>
    public const string DealCard = "DealCard";
    /// <summary>No keys: the player leaves the seat and the room.</summary>
    public const string UserLeavesRoom = "UserLeavesRoom";
    /// <summary>The lobby room's table list {"table_category", "clientId", "gameId", "listType"}.</summary>
    public const string LobbyList = "DoruvLobbyList";
    /// <summary>The lobby's player details {"pclient_id", "projectName", "userId"}; answered with the balances and "gameStatus".</summary>
    public const string GetUserDetails = "GetUserDetails";
    /// <summary>A new private table {"min_buyin", "banker_pot", "clientId", "gameId", "table_name", "max_buyin", "bet_limit", "userId"}.</summary>
    public const string CreatePvtTable = "CreatePvtTable";
    /// <summary>A private table by its code {"clientId", "ptbl_name"}.</summary>
    public const string PvtTableJoin = "PvtTableJoin";
    /// <summary>{"userId", "oldPassword", "newPassword", "pclient_id"}; answered {"dbResult", "message"}.</summary>
    public const string PasswordUpdate = "PasswordUpdate";

    // ------------------------------------------------------------ pushes

    public const string Info = "Info", PlayersInfo = "PlayersInfo", GameAndPlayersInfo = "GameAndPlayersInfo", BankerInfo = "BankerInfo",
        StartNewRound = "StartNewRound", BetTurn = "BetTurn", PlayerBet = "PlayerBet", CardDistribution = "CardDistribution",
        CardDealTurn = "CardDealTurn", PlayerCards = "PlayerCards", PlayerDrawCard = "PlayerDrawCard", PlayerAutoDrawCard = "PlayerAutoDrawCard",
        PlayerOpenCards = "PlayerOpenCards", PlayerCardType = "PlayerCardType", Winner = "Winner", UpdateAmountOfUser = "UpdateAmountOfUser",
        BankerWarning = "BankerWarning", GameRestarted = "GameRestarted", GameSession = "GameSession", MaintenanceStatus = "MaintenanceStatus",
        BonusCardRes = "BonusCardRes", BonusAmountUpdate = "BonusAmountUpdate", DisconnectPlayer = "DisconnectPlayer", AIPlayerMessage = "AIPlayerMessage";
}

/// <summary>The payload keys of the Shan table's requests and replies.</summary>
public static class ShanKeys
{
    public const string DeviceId = "deviceId", Latitude = "latitude", Longitude = "longitude";
    public const string SeatNumber = "seatNumber", AutoRebuy = "autoRebuy", AmountForGame = "amountForGame", BetAmt = "betAmt", IsDraw = "isDraw";
    public const string Status = "status", AuthenticationStatus = "authenticationStatus", Message = "message", LowFund = "lowFund",
        BetStatus = "betStatus", CardDealStatus = "cardDealStatus", DbResult = "dbResult";
    // "Info"
    public const string TableName = "tableName", GameTableId = "gameTableId", MoneyType = "moneyType", MaxPlayers = "maxPlayers",
        BettingTimer = "bettingTimer", GameId = "gameId", BankerPotAmount = "bankerpotAmount", MinBuyIn = "minBuyIn", MaxBuyIn = "maxBuyIn",
        BankerName = "bankerName", PlayersName = "playersName", PlayerBets = "playerBets", PlayersId = "playersID", PlayersAmount = "playersAmount",
        PlayersAvatar = "playersAvtar", PlayerType = "playerType", SessionId = "sessionId", CardDistributed = "cardDistributed",
        OpenCardPlayers = "openCardPlayers", AutoDrawCardPlayers = "autoDrawCardPlayers", CardDealPlayers = "cardDealPlayers",
        PlayerOpenCards = "playerOpenCards", PlayersCards = "playersCards", BonusCards = "bonusCards", BonusAmount = "bonusAmount",
        IsPvtTable = "isPvtTable", PvtTblCode = "pvtTblCode";
    // "BalanceInfo"
    public const string LowBal = "lowBal", UserAmount = "userAmount", MinAmount = "minAmount", MaxAmount = "maxAmount";
    // "PlayersInfo", "GameAndPlayersInfo"
    public const string GameRestarted = "gameRestarted", ReservedSeats = "resevedSeats", ReservedSeatsUsers = "reservedSeatsUsers", Response = "response", RoomName = "roomName";
    // "BankerInfo", "BetTurn", "PlayerBet"
    public const string BankerPot = "bankerPot", MinBet = "minBet", MaxBet = "maxBet", BetPlayers = "betPlayers", Bet = "bet", PlacedBy = "placedBy", PlacedByName = "placedByName";
    // deal and draw
    public const string Cards = "cards", PlayerNames = "playerNames", CardDeal = "cardDeal", DealPlayers = "dealPlayers", DrawStatus = "drawStatus",
        HoldStatus = "holdStatus", ThreeCards = "3Cards", DrawCardPlayer = "drawCardPlayer", CardType = "cardType", NewRoundIn = "newRoundIn";
    // "Winner"
    public const string WinnerList = "winner", PlayerName = "playerName", WinLoss = "winLoss", Scores = "scores", PlayerCards = "playerCards",
        PayoutValue = "payoutValue", WinnerName = "winnerName", WinAmount = "winAmount", WinLossAmount = "winLossAmount",
        PayoutPlayerName = "payoutPlayerName", NewPayoutValues = "newPayoutvalues";
    // warnings, bonus, maintenance
    public const string BankerWarningCount = "bankerWarning", BonusCard = "bonusCard", BonusPlayer = "bonusPlayer",
        MaintenPlayerName = "maintenPlayerName", GameMaintance = "gameMaintance";
    // the lobby list
    public const string TableCategory = "table_category", ReplyCategory = "tableCategory", ClientId = "clientId", ListType = "listType",
        TableNames = "tableNames", DisplayNames = "displayNames", BankerPots = "bankerPots", MinBuyIns = "minBuyIns", MaxBuyIns = "maxBuyIns",
        BetLimits = "betLimits", MinPlayers = "minPlayers", MaxPlayersList = "maxPlayers", TableStatus = "Status";
    // player details, private tables, the password
    public const string PClientId = "pclient_id", ProjectName = "projectName", UserId = "userId", RealMoney = "real_money",
        AvailableBal = "available_bal", PromoBalance = "promo_balance", GameStatus = "gameStatus", Maintanance = "maintanance",
        PvtMinBuyIn = "min_buyin", PvtBankerPot = "banker_pot", PvtTableName = "table_name", PvtMaxBuyIn = "max_buyin",
        PvtBetLimit = "bet_limit", PvtCode = "ptbl_name", OldPassword = "oldPassword", NewPassword = "newPassword";
    // the values of "winLoss"
    public const string Win = "win", Loss = "loss", BankerWinLoose = "BankerWinLoose";
    public const string Error_rec = "error_rec";
    public const string Session_id = "session_id";
    public const string User_id = "user_id";
}

/// <summary>The "isDraw" value of "DealCard".</summary>
public enum DealCardChoice
{
    Hold = 0,
    Draw = 1,
    ThreeCards = 2,
    Done = 3,
}
