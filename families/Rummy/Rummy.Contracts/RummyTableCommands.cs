namespace Contracts.Rummy;

/// <summary>The commands of a Rummy table's room, requests and pushes alike; the lobby's names stay in <see cref="RummyCommands"/>.</summary>
public static class RummyTableCommands
{
    // ------------------------------------------------------------ joining

    /// <summary>The table's description, sent to every joiner of the room; mid-deal it also carries "jokerCard" and "openDeck".</summary>
    public const string Info = "Info";
    /// <summary>Request {"seatNumber" -1, "clientId", "userBuyInAmt"}; the reply carries "gameStatus", "message", "status" and "lowBal".</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>The players of the table, pushed to the whole room whenever a seat changes ("message" alone: the table is full).</summary>
    public const string PlayersInfo = "PlayersInfo";
    /// <summary>The players with the running game's prize and deal number.</summary>
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    /// <summary>The countdown to the next game: {"timer", "wait"}.</summary>
    public const string WaitStatus = "WaitStatus";

    // ------------------------------------------------------------ the deal

    /// <summary>A new game of the table starts: {"sessionId", "currentMainSessionId"}.</summary>
    public const string Session = "session";
    /// <summary>The toss: {"playersName", "cards", "firstBettingPlayer", "playersDisplayName"}.</summary>
    public const string BettingCards = "BettingCards";
    /// <summary>The dealer: {"whoIsDealer"} (a seat id).</summary>
    public const string GameDealer = "GameDealer";
    /// <summary>The cut wild joker and the open deck: {"jokerCard", "openDeck"}.</summary>
    public const string JokerCardInfo = "JokerCardInfo";
    /// <summary>The receiver's own hand only: {"cards"} (optional "isPickCard", "playerGroup", "pickCard").</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>Replaces the open deck: {"openDeck"}.</summary>
    public const string OpenDeck = "OpenDeck";
    /// <summary>The table is cleared for a new game; no keys.</summary>
    public const string GameRestarted = "GameRestarted";

    // ------------------------------------------------------------ turns and the session

    /// <summary>Request with no keys, and the turn push: {"whoseTurn", "counter", "bettingTimer"}.</summary>
    public const string TurnStatus = "TurnStatus";
    /// <summary>The account logged in elsewhere; handled whatever its room.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    /// <summary>The "wait" text of <see cref="WaitStatus"/> the house sends.</summary>
    public const string GameWillStart = "Game will start in";

    // ------------------------------------------------------------ playing a deal

    /// <summary>Request {"fromOpenDeck"}; the reply to the room: {"playerName", "pickStatus", "card" (-1 to all but the picker from the closed deck), "fromOpenDeck"}; a refusal to the picker alone with "message".</summary>
    public const string PickCard = "PickCard";
    /// <summary>Request {"cardIndex"}; the reply to the room: {"discardingStatus", "playerName", "cardIndex"}; a refusal to the sender alone with "discardingStatus" false.</summary>
    public const string DiscardCard = "DiscardCard";
    /// <summary>Request with the grouped-cards arrays ("group1".."group6", "cardIndex"); kept when its cards are the hand, not answered.</summary>
    public const string GetPlayerGroupedCards = "GetPlayerGroupedCards";
    /// <summary>Request with no keys; the reply {"status", "playerCards"}: the sender's hand.</summary>
    public const string GetPlayerLastUpdatedCards = "GetPlayerLastUpdatedCards";
    /// <summary>Request with no keys from the player on turn holding 14 cards; the reply {"status"}; then "DeclareTurnStatus" for the finisher.</summary>
    public const string Finish = "Finish";
    /// <summary>Push: a player's declaration time runs: {"playerName", "playersDisplayName", "counter", "declareTimer"}.</summary>
    public const string DeclareTurnStatus = "DeclareTurnStatus";
    /// <summary>Request with the grouped-cards arrays and "declare " = "Declare"; the push {"isWinner", "playerName", "group1".."group6"}.</summary>
    public const string Declare = "Declare";
    /// <summary>Request with no keys (a drop); the push {"placedByName", "playersDisplayName", "points", "betOptions", "lossAmt", "playersPoints", "playerNames", "disconnect"}.</summary>
    public const string Dropped = "Dropped";
    /// <summary>A Deals table's deal is over: {"playersName", "playersAmount", "playersPoints", "cardPlayerName", "playerCards", "winnerPlayer", "jokerCard"}.</summary>
    public const string DealOver = "DealOver";
    /// <summary>A Points or Pool game is over: {"winnerPlayer", "winAmount", "delay", "popUpShow", "playersName", "cardPlayerName", "playerCards"}.</summary>
    public const string Winner = "Winner";
    /// <summary>Every player's result of the game that just ended (parallel arrays), after "Winner".</summary>
    public const string WinnerInfo = "WinnerInfo";

    /// <summary>The value of the "declare " key of a "Declare" request.</summary>
    public const string DeclareValue = "Declare";
    /// <summary>"betOptions" of a drop the player asked for.</summary>
    public const string DropReasonDrop = "drop";
    /// <summary>"betOptions" of a player dropped for missing three turns in a row.</summary>
    public const string DropReasonMiss = "miss";
    /// <summary>"betOptions" of a player whose finish was a wrong show.</summary>
    public const string DropReasonInvalid = "invalidDeclaration";
    /// <summary>"betOptions" of a player who left the table mid-deal (with "disconnect" true).</summary>
    public const string DropReasonLeft = "left";
    /// <summary>The refusal of a pick of a joker from the open deck (the table reads "oker").</summary>
    public const string CannotPickJoker = "Can't pick a discarded joker";
    /// <summary>The refusal of a second pick in one turn (the table reads "Already").</summary>
    public const string AlreadyPicked = "Already picked a card";
    /// <summary>The refusal of an action out of the sender's turn.</summary>
    public const string NotYourTurn = "It is not your turn";
    // ------------------------------------------------------------ settlement and money

    /// <summary>Pool: a player eliminated while a rebuy is open is offered one: {"reBuyStatus", "reBuyTimer"}.</summary>
    public const string ReBuyPopUp = "ReBuyPopUp";
    /// <summary>Request {"clientId"}: the rebuy, charged to the wallet; the reply {"rebuy"}.</summary>
    public const string Rebuy = "Rebuy";
    /// <summary>Request {"currentBuyIn", "clientId"}; the reply {"authenticationStatus", "message", "lowBal", "userAmount", "minAmount", "maxAmount"}.</summary>
    public const string TopUpBalance = "TopUpBalance";
    /// <summary>Request {"clientId", "userId", "topUpBalance", "tableId"}; the reply {"result", "updatedBalance"}.</summary>
    public const string TopUpBalanceUpdate = "TopUpBalanceUpdate";
    /// <summary>The wallet (or the table money) does not cover what was asked: {"status", "message"}.</summary>
    public const string InsufficientBalance = "InsufficientBalance";
    /// <summary>To an eliminated Pool player: {"status" (a rejoin is open), "message"}.</summary>
    public const string EliminatedPlayer = "EliminatedPlayer";
    /// <summary>To the other players of the room: {"status", "message"} naming who was eliminated.</summary>
    public const string EliminatePlayerInfo = "EliminatePlayerInfo";
    /// <summary>The round (deal) of a Pool or Deals game now dealt: {"round"}.</summary>
    public const string CurrentRound = "CurrentRound";
    /// <summary>Pool: what the game's winner takes, the entries less the commission: {"prizeAmt"}.</summary>
    public const string PrizeAmt = "PrizeAmt";
    /// <summary>Deals: the last deal left a tie; the tied play one more deal: {"tieBreakerPlayers"}.</summary>
    public const string TieBreaker = "TieBreaker";
    /// <summary>Request {"userId", "clientId", "gameType"}: the last round's result, as "WinnerInfo" with "username" and "joker_card".</summary>
    public const string GetRoundResultData = "GetRoundResultData";
    /// <summary>Request {"name"}: a bot seat's last hand once its deal is over: {"dbResult", "cardsIndex"}.</summary>
    public const string RummyBotCrads = "RummyBotCrads";
    /// <summary>Pool: the house offers to split the prize: {"status", "userName", "score", "WinningAmt", "playersDisplayName"}.</summary>
    public const string ManualSplitInfo = "ManualSplitInfo";
    /// <summary>Request {"isConfirm"}: a player's answer to the split.</summary>
    public const string GetManualSplitConfirmation = "GetManualSplitConfirmation";
    /// <summary>To the room, for every answer: {"userName", "isConfirm"}.</summary>
    public const string ConfirmManualSplit = "ConfirmManualSplit";
    /// <summary>The split was accepted by all: {"status", "message"} to each player with its share.</summary>
    public const string SplitAmount = "SplitAmount";
    /// <summary>The back-office method of a game's score board (under "/index.php/Web_service/"): form {"client_id", "session_id"}.</summary>
    public const string ScoreBoardMethod = "rmy_getscore";
    /// <summary>Request {"clientId", "gameId", "gameName", "maxPlayer", "tableName", "gameFormate", "moneyType", "clubNo", "switchType"}: a seat at another table of the kind; the reply {"tableName"} names the room now joined.</summary>
    public const string SwitchTable = "SwitchTable";
    /// <summary>To a player joining again a room with a live hand: the keys of "PlayerCards".</summary>
    public const string ReconnectPlrCard = "reconnectPlrCard";
    /// <summary>Request {"clientId", "roomName", "isRejoin"}: a place for the next game; the reply {"maintenanceFor", "message", "playerjoinStatus"}.</summary>
    public const string PlayerRejoin = "PlayerRejoin";
    /// <summary>Request with no keys to a room just joined; the reply {"status "} (the key ends with a blank).</summary>
    public const string GetRoomInfoAndPlayerInfo = "GetRoomInfoAndPlayerInfo";
    /// <summary>Request with no keys: the player leaves the table and gives up its place; the reply {"status"}.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>The server ends the player's stay: {"GamePlrLogOut", "message" (a title, "/", a text)}.</summary>
    public const string GameLogOut = "GameLogOut";
    /// <summary>The table goes down for maintenance: {"gameStatus1" (1), "message"}.</summary>
    public const string Maintenace = "Maintenace";
    /// <summary>The table is taken down: {"UnPublishMessage" (the notice's text)}.</summary>
    public const string UnPublishMessage = "UnPublishMessage";
}
