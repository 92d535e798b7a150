namespace Contracts.Poker;

/// <summary>The payload keys of a poker table's requests and pushes, as the wire spells them (misspellings included).</summary>
public static class PokerKeys
{
    // ------------------------------------------------------------ shared

    public const string DbResult = "dbResult";
    /// <summary>1 = maintenance; "message" then says why.</summary>
    public const string GameStatus = "gameStatus";
    public const string Message = "message";
    public const string Status = "status";
    public const string ClientId = "clientId";
    public const string UserId = "userId";
    public const string AuthenticationStatus = "authenticationStatus";
    public const string SeatNumber = "seatNumber";

    // ------------------------------------------------------------ "Info"

    public const string IsTournament = "isTournament";
    public const string Addon_allow = "addon_allow";
    public const string TableLevel = "tableLevel";
    public const string Mucking = "mucking";
    public const string PlayersAvtarUrl = "playersAvtarUrl";
    public const string MaxPlayers = "maxPlayers";
    public const string PlayersID = "playersID";
    public const string PlayerType = "playerType";
    /// <summary>One entry per seat, empty for a free seat.</summary>
    public const string PlayersName = "playersName";
    public const string GameStarted = "gameStarted";
    /// <summary>In "Info" the table's (room's) name.</summary>
    public const string GameName = "gameName";
    public const string GameTableType = "gameTableType";
    public const string BigBlind = "bigBlind", SmallBlind = "smallBlind";
    public const string GameType = "gameType";
    public const string PlayersAmount = "playersAmount";
    /// <summary>"Info" spells it so; "PlayersInfo" spells it <see cref="CardDistributed"/>.</summary>
    public const string CardsDistributed = "cardsDistributed";
    public const string MoneyType = "moneyType";
    public const string GameTableOwner = "gameTableOwner";
    public const string FoldedPlayers = "foldedPlayers";
    public const string Seat_hold_time = "seat_hold_time";
    public const string BettingTimer = "bettingTimer";
    /// <summary>A text in "Info"; a text array in "Blind" and "PlayersInfo".</summary>
    public const string WhoIsDealer = "whoIsDealer";
    public const string SessionId = "sessionId";
    public const string Ptable_code = "ptable_code";
    public const string MinBuyin = "minBuyin", MaxBuyin = "maxBuyin";
    public const string GameId = "gameId";
    /// <summary>A long.</summary>
    public const string TableId = "tableId";
    public const string TableDisplayName = "tableDisplayName";
    public const string StartingChips = "startingChips";
    /// <summary>The players dealt into the running hand.</summary>
    public const string PlayerNames = "playerNames";
    public const string ReservedSeatsUsers = "reservedSeatsUsers";
    /// <summary>Zero-based seat indexes parallel to "reservedSeatsUsers" (the wire's spelling).</summary>
    public const string ResevedSeats = "resevedSeats";
    public const string CommunityCards = "communityCards";
    public const string PotAmount = "potAmount";
    public const string Previous_pot = "previous_pot";
    public const string PlayerBets = "playerBets";
    public const string PlayersAvtar = "playersAvtar";

    // ------------------------------------------------------------ the seat exchange

    public const string LowBal = "lowBal";
    public const string MinAmount = "minAmount", MaxAmount = "maxAmount", UserAmount = "userAmount";
    public const string ReservationStatus = "reservationStatus";
    public const string User_name = "user_name";
    public const string User_avtar = "user_avtar";
    public const string CancellationStatus = "cancellationStatus";
    /// <summary>The buy-in of "JoinIn", a double holding a whole number.</summary>
    public const string GameAmt = "gameAmt";
    public const string AutoReBuy = "autoReBuy";
    /// <summary>Present (true) only on the first "JoinIn" after the player came back.</summary>
    public const string Reconnect = "reconnect";
    /// <summary>A refused "JoinIn" of a player already seated at the table.</summary>
    public const string UserExists = "userExists";
    public const string TableName = "tableName";
    public const string RefillAfterTimer = "refillAfterTimer";
    public const string LowFundPlayers = "lowFundPlayers";

    // ------------------------------------------------------------ "PlayersInfo"

    public const string GameRestarted = "gameRestarted";
    public const string SitOutNextHand = "sitOutNextHand";
    public const string LowFundPlayerSeat = "lowFundPlayerSeat";
    public const string ObserveNextHand = "observeNextHand";
    public const string InactiveUsers = "inactiveUsers";
    public const string IsWaitingListPlayer = "isWaitingListPlayer";
    public const string CardDistributed = "cardDistributed";

    // ------------------------------------------------------------ the hand

    public const string CurrentSession = "currentSession";
    public const string SmallBlindPlacedBy = "smallBlindPlacedBy", BigBlindPlacedBy = "bigBlindPlacedBy";
    public const string PlaceBlind = "placeBlind";
    /// <summary>"Blind" writes the amounts with a capital first letter.</summary>
    public const string SmallBlindAmount = "SmallBlind", BigBlindAmount = "BigBlind";
    public const string PlayerName = "playerName";
    /// <summary>Hole cards as text (one comma-joined list per entry); in "PlayerCombination" an int array.</summary>
    public const string Cards = "cards";
    public const string Counter = "counter";
    public const string CurrentBet = "currentBet";
    public const string IsBet = "isBet";
    public const string WhoseTurn = "whoseTurn";
    public const string AllInAllowed = "allInAllowed";
    public const string MinRaiseValue = "minRaiseValue";
    public const string CheckAllowed = "checkAllowed";
    public const string RaiseAllowed = "raiseAllowed";
    public const string RaiseValue = "raiseValue";
    public const string BankruptcyCall = "bankruptcyCall";
    public const string OneHalf = "OneHalf";
    public const string ThirdFourth = "ThirdFourth";
    public const string MaxBet = "maxBet";
    public const string NextPlayerName = "nextPlayerName";
    /// <summary>The turn's whole time in seconds; "counter" counts the seconds used of it.</summary>
    public const string TotalCounter = "totalCounter";
    public const string BetType = "BetType";
    public const string Bet = "Bet";
    public const string Folded = "folded";
    public const string Bankrupt = "bankrupt";
    public const string SecondCheck = "secondCheck";
    public const string PlacedByName = "placedByName";
    public const string Disconnect = "disconnect";
    public const string Checked = "checked";
    public const string PlacedBy = "placedBy";
    /// <summary>The amount of one action in "PlayerBet" (lower case, unlike the request's "Bet").</summary>
    public const string BetAmount = "bet";
    public const string BetOptions = "betOptions";
    public const string CanReBuy = "canReBuy";
    public const string TotalPotAmount = "totalPotAmount";
    public const string CardCombination = "cardCombination";
    public const string WinAmount = "winAmount";
    public const string JackpotHit = "jackpotHit";
    public const string WinnerPlayers = "winnerPlayers";
    public const string WinBy = "winBy";
    public const string PlayerAmounts = "playerAmounts";
    public const string RefundAmount = "refundAmount";
    public const string RefundPlayers = "refundPlayers";
    public const string WinnerCards = "winnerCards";
    public const string FoldedPlayer = "foldedPlayer";
    public const string LooserMuckingStatus = "looserMuckingStatus";
    public const string LoserPlayerName = "loserPlayerName", LoserPlayerCard = "loserPlayerCard";
    /// <summary>The winners whose hole cards open at the showdown, and those cards (text arrays).</summary>
    public const string ResWinPlrName = "resWinPlrName", ResWinPlrCard = "resWinPlrCard";
    /// <summary>Per pot of "sidePots", its winner and the amount it paid (text arrays of equal length).</summary>
    public const string SidePotWinAmount = "sidePotWinAmount", SidePotWinnersName = "sidePotWinnersName";
    /// <summary>The side pots of "RoundPot" (double array).</summary>
    public const string SidePots = "sidePots";
    public const string Commission_percentage = "commission_percentage";
    public const string PotAmt = "potAmt";
    public const string Commission_amount = "commission_amount";
    public const string JackpotAmt = "JackpotAmt";
    /// <summary>"NewStakes" sends the blinds as text, in lower case.</summary>
    public const string Smallblind = "smallblind", Bigblind = "bigblind";

    // ------------------------------------------------------------ other requests and replies

    public const string Smilies = "smilies";
    public const string UserName = "userName";
    public const string SenderUserId = "senderUserId", ReceiverUserId = "receiverUserId";
    public const string RequestId = "requestId", RequestStatus = "requestStatus";
    public const string ActiveTables = "activeTables", ActiveTablesMessage = "activeTablesMessage";
    public const string MuckingStatus = "muckingStatus";
    /// <summary>"MuckingEnableAndDisable": the toggle's new value and the sender's user id.</summary>
    public const string On_off = "on_off", User_id = "user_id";
    public const string PlayerTimeBankCnt = "playerTimeBankCnt";
    /// <summary>"AddChips": the chips to add (double).</summary>
    public const string Amount = "amount";
    /// <summary>"AddChips" and "RebuyChips" replies: the seat's stack after the move (double).</summary>
    public const string Current_balance = "current_balance";
    /// <summary>"TopUpBalance": the stack now; "TopUpBalanceUpdate": the chips to add (doubles).</summary>
    public const string CurrentBuyIn = "currentBuyIn", TopUpBalance = "topUpBalance";
    // ------------------------------------------------------------ history, results and statistics (parallel arrays, one entry per row)

    public const string TotPlayer = "totPlayer", UserDetailId = "userDetailId", FaceCardIndex = "faceCardIndex", CurrentGameDetailsId = "currentGameDetailsId";
    public const string TablesName = "tablesName", CommunityCardIndex = "communityCardIndex", PlayerAmt = "playerAmt", IsWin = "isWin";
    public const string DtCreation = "dtCreation", Bonus = "bonus", PlayerCard = "playerCard";
    public const string BuyIn = "buyIn", SpectatorsName = "spectatorsName", SpectatorsAvtar = "spectatorsAvtar", WinLooseAmt = "winLooseAmt";
    public const string UserNames = "userNames", SmallBlindInfo = "smallBlindInfo", BigBlindInfo = "bigBlindInfo", OtherPositionInfo = "otherPositionInfo";
    public const string GamesPlayedInfo = "gamesPlayedInfo", GamesWonAfterShowdownInfo = "gamesWonAfterShowdownInfo", GamesWonWithoutShowdownInfo = "gamesWonWithoutShowdownInfo";
    /// <summary>The tournament add-on: "GetMttAddOnDetails" {"tour_id", "client_id", "game_id"} → {"dbResult", "startchips" (int), "entryFee"}; "MttTourAddOn" adds "user_id", "addon_amt", "startchips" (doubles).</summary>
    public const string Tour_id = "tour_id", Client_id = "client_id", Game_id = "game_id", Addon_amt = "addon_amt", Startchips = "startchips", EntryFee = "entryFee";
    /// <summary>"CheckRebuyChipsOption": a rebuy is offered (bool).</summary>
    public const string CanRebuy = "canRebuy";
    /// <summary>The tournament's winners: "TournamentWinner" {"winner", "winners"}; "MttTournamentWinner" {"dbResult", "winners", "playerLevel", "prizeType", "prizeValue"}.</summary>
    public const string Winner = "winner", Winners = "winners", PlayerLevel = "playerLevel", PrizeType = "prizeType", PrizeValue = "prizeValue";

    public const string Data = "data";
    public const string Faq_answer = "faq_answer";
    public const string Faq_question = "faq_question";
    public const string Id = "id";
    public const string Master_options = "master_options";
    public const string Min_player = "min_player";
    public const string Msg = "msg";
    public const string Option_name = "option_name";
    public const string Pkey = "pkey";
    public const string Re_buy_limit = "re_buy_limit";
    public const string Sponsored_amount = "sponsored_amount";
    public const string Top_players = "top_players";
    public const string Tournament_registration_ID = "tournament_registration_ID";
    public const string Udata = "udata";
    public const string Unregister_amoun = "unregister_amoun";
    public const string User_details_id = "user_details_id";
}
