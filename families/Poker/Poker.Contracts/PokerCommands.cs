namespace Contracts.Poker;

/// <summary>The commands of a poker table's room, requests and pushes alike, and the fixed values they carry.</summary>
public static class PokerCommands
{
    // ------------------------------------------------------------ joining and the seat

    /// <summary>The table's whole state, pushed to every joiner of the room (and again on "PlayerReJoin"); keys in <see cref="PokerKeys"/> under "Info".</summary>
    public const string Info = "Info";
    /// <summary>Request with an empty object to a room the player already sits at: the table answers with "Info" again.</summary>
    public const string PlayerReJoin = "PlayerReJoin";
    /// <summary>Request {"seatNumber", "clientId"}: the seat is held for the sender ("SeatReservation" to the room), then the reply {"gameStatus", "message", "lowBal", "minAmount", "maxAmount", "userAmount", "authenticationStatus"}.</summary>
    public const string GetBalance = "GetBalance";
    /// <summary>Push to the room: {"reservationStatus", "user_name", "user_avtar", "seatNumber"} (1-based).</summary>
    public const string SeatReservation = "SeatReservation";
    /// <summary>Request {"seatNumber"}; and the push to the room when a hold ends: {"user_name", "seatNumber", "cancellationStatus"}.</summary>
    public const string SeatCancellation = "SeatCancellation";
    /// <summary>Request {"gameAmt", "seatNumber", "autoReBuy", optional "reconnect"}; the reply {"gameStatus", "message", "status", "authenticationStatus", optional "userExists"}.</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>The seats after a join, to the joiner: {"playersID", "tableName", "status", "playerType", "playersName", "refillAfterTimer", "lowFundPlayers", "bigBlind", "gameType", "playersAmount", "moneyType", "smallBlind", "playersAvtarUrl", "playersAvtar"}.</summary>
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    /// <summary>The seats, pushed to the room whenever they change and at a hand's start.</summary>
    public const string PlayersInfo = "PlayersInfo";
    /// <summary>Request {"clientId"} (or empty): the player gives its seat up and leaves the table; the reply names the room left.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>Request {"moneyType", "userId" (text)} in the lobby: the reply {"dbResult" (text "true"/"false"), "tableName", "message"} names a table with a free seat.</summary>
    public const string QuickMatchRequest = "QuickMatchRequest";

    // ------------------------------------------------------------ the hand

    /// <summary>A new hand: {"currentSession"}.</summary>
    public const string Session = "session";
    /// <summary>{"smallBlindPlacedBy", "bigBlindPlacedBy", "placeBlind", "SmallBlind", "BigBlind", "whoIsDealer" (text array)}.</summary>
    public const string Blind = "Blind";
    /// <summary>To each player its own hole cards: {"playerName", "cards" (text array, the first entry comma-joined card indexes)}.</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>{"counter", "currentBet", "isBet", "whoseTurn", "allInAllowed", "minRaiseValue", "checkAllowed", "raiseAllowed", "raiseValue", "bankruptcyCall", "OneHalf", "ThirdFourth", "maxBet", "nextPlayerName"}.</summary>
    public const string TurnStatus = "TurnStatus";
    /// <summary>Request {"BetType", "Bet"}: the sender's action; answered "BetPlaced", told to the room as "PlayerBet".</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>{"folded", "playersName", "bankrupt", "secondCheck", "placedByName", "disconnect", "playersAmount", "checked", "placedBy", "bet", "betOptions", "playerBets"}.</summary>
    public const string PlayerBet = "PlayerBet";
    /// <summary>{"potAmount", "totalPotAmount", "previous_pot", "playersAmount"}.</summary>
    public const string UpdateAmountOfUser = "UpdateAmountOfUser";
    /// <summary>The bets of a round are gathered into the pot; no key the client reads.</summary>
    public const string BettingRoundIsOver = "BettingRoundIsOver";
    /// <summary>The side pots of the round.</summary>
    public const string RoundPot = "RoundPot";
    /// <summary>The board so far: {"communityCards"} (int array).</summary>
    public const string Place3Cards = "Place3Cards", Place4Cards = "Place4Cards", Place5Cards = "Place5Cards";
    /// <summary>To a player its made hand: {"cards" (int array), "cardCombination"}.</summary>
    public const string PlayerCombination = "PlayerCombination";
    /// <summary>{"winAmount", "jackpotHit", "winnerPlayers", "winBy", "playerAmounts", "refundAmount", "refundPlayers", "winnerCards", "foldedPlayer", "looserMuckingStatus"}.</summary>
    public const string Winner = "Winner";
    /// <summary>{"dbResult", "commission_percentage", "potAmt", "previous_pot", "commission_amount"}.</summary>
    public const string PotCommission = "PotCommission";
    /// <summary>{"JackpotAmt"}.</summary>
    public const string Jackpot = "Jackpot";
    /// <summary>The table is cleared for the next hand; no keys.</summary>
    public const string GameRestarted = "GameRestarted";
    /// <summary>New blinds as text: {"smallblind", "bigblind"}.</summary>
    public const string NewStakes = "NewStakes";
    /// <summary>To a player coming back mid-hand: {"playerNames", "cards"} (text arrays).</summary>
    public const string ReconnectPlrCard = "reconnectPlrCard";

    // ------------------------------------------------------------ table events and other requests

    public const string UserStats = "UserStats";
    public const string CheckRebuyChipsOption = "CheckRebuyChipsOption";
    public const string RebuyChips = "RebuyChips";
    public const string TopUpBalance = "TopUpBalance";
    public const string TopUpBalanceUpdate = "TopUpBalanceUpdate";
    public const string PlayerRebuyAmt = "PlayerRebuyAmt";
    public const string AddChips = "AddChips";
    public const string MuckingEnableAndDisable = "MuckingEnableAndDisable";
    public const string PlayerTimeBank = "playerTimeBank";
    public const string UnPublishMessage = "UnPublishMessage";
    public const string MaintenanceMessage = "MaintenanceMessage";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
    /// <summary>Switch to another table: {"tableName", "userName"}; handled with or without a room.</summary>
    public const string ActiveTableName = "ActiveTableName";
    /// <summary>The active-tables record (a different command from "ActiveTableName"): {"activeTables", "activeTablesMessage", "dbResult"}, all text.</summary>
    public const string ActiveTableName1 = "ActiveTableName1";
    public const string RequestNotification = "RequestNotification";
    /// <summary>Request {"smilies"} (the emoticon's name + ".png"); the reply {"userName", "smilies"} to the room.</summary>
    public const string ShowSmilies = "ShowSmilies";
    /// <summary>Request {"userName", "clientId"}: another player's profile.</summary>
    public const string UserHistory = "UserHistory";
    /// <summary>Request {"senderUserId", "tableId" (always 0), "receiverUserId"}.</summary>
    public const string InviteFriends = "InviteFriends";
    /// <summary>Request {"requestId", "requestStatus"} (1 accept, 2 reject).</summary>
    public const string AcceptOrRejectRequest = "AcceptOrRejectRequest";
    public const string TournamentWinner = "TournamentWinner";
    public const string MttTournamentWinner = "MttTournamentWinner";
    public const string MttStackChange = "MttStackChange";
    public const string MttTourAddOn = "MttTourAddOn";
    public const string GetMttAddOnDetails = "GetMttAddOnDetails";
    public const string UserLastGameDetails = "UserLastGameDetails";
    public const string UserHandHistory = "UserHandHistory";
    public const string RealTimeResult = "RealTimeResult";

    // ------------------------------------------------------------ fixed values

    /// <summary>"gameType" of the two-hole-card game; any other value deals four.</summary>
    public const string TexasHoldEm = "Texas HoldEm - no limit";
    /// <summary>"gameType" of the four-hole-card pot-limit game.</summary>
    public const string Plo = "PLO";
    /// <summary>"gameType" of the four-hole-card game with a split pot.</summary>
    public const string OmahaHiLo = "Omaha-Hi Lo";
    /// <summary>"BetType" values of "BetPlaced": a fold ("Bet" -1), a check ("Bet" 0); every other action is "Bet".</summary>
    public const string BetTypeFold = "Fold", BetTypeCheck = "Check", BetTypeBet = "Bet";
    /// <summary>"betOptions" of "PlayerBet".</summary>
    public const string OptionFold = "Fold", OptionCheck = "Check", OptionCall = "Call", OptionBet = "Bet", OptionRaise = "Raise", OptionAllIn = "All In";
    /// <summary>"BettingType" values of the blinds' bet coins.</summary>
    public const string OptionBigBlind = "BigBlind", OptionSmallBlind = "SmallBlind";
    /// <summary>"winBy" when every other player folded.</summary>
    public const string EveryoneElseFolded = "EVERYONE ELSE FOLDED";
    /// <summary>"gameTableType" of a tournament table.</summary>
    public const string TournamentTableType = "tournament";
    /// <summary>"moneyType" of cash tables.</summary>
    public const string RealMoney = "Real Money";
    /// <summary>The text "dbResult" of a "QuickMatchRequest" reply holds when a table was found.</summary>
    public const string DbResultTrue = "true", DbResultFalse = "false";
    /// <summary>The text "-1" alone stands for face-down hole cards.</summary>
    public const string HiddenCards = "-1";
}
