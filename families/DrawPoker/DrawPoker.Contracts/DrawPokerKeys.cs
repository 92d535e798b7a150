namespace Contracts.DrawPoker;

/// <summary>The draw-poker tables' payload keys, spelled as the wire spells them.</summary>
public static class DrawPokerKeys
{
    // "Info": the table's information.
    public const string DbResult = "dbResult";
    public const string GameName = "gameName";
    public const string GameTableType = "gameTableType";
    public const string GameTableOwner = "gameTableOwner";
    /// <summary>The table's game in "Info"; in "BetPlaced" the ticket print mode.</summary>
    public const string GameType = "gameType";
    public const string MoneyType = "moneyType";
    public const string SmallBlind = "smallBlind";
    public const string BigBlind = "bigBlind";
    public const string BettingTimer = "bettingTimer";
    public const string CommunityCards = "communityCards";
    /// <summary>The hand session's id in the club table's "Info".</summary>
    public const string SessionId = "sessionId";

    // The players information, seat by seat in parallel arrays.
    public const string CardsDistributed = "cardsDistributed";
    public const string PlayersName = "playersName";
    public const string PlayersID = "playersID";
    public const string PlayersAmount = "playersAmount";
    public const string FoldedPlayers = "foldedPlayers";

    // Seating.
    public const string SeatNumber = "seatNumber";
    public const string GameAmt = "gameAmt";
    public const string AuthenticationStatus = "authenticationStatus";
    public const string LowBal = "lowBal";
    public const string MinAmount = "minAmount";

    // A hand.
    public const string WhoIsDealer = "whoIsDealer";
    public const string SmallBlindPlacedBy = "smallBlindPlacedBy";
    public const string BigBlindPlacedBy = "bigBlindPlacedBy";
    /// <summary>One entry per seat in the hand, each the seat's card values in decimal, comma separated.</summary>
    public const string Cards = "cards";
    public const string PlayerName = "playerName";
    public const string ReplacedCardCount = "replacedCardCount";
    public const string WhoseTurn = "whoseTurn";
    public const string Counter = "counter";
    public const string CurrentBet = "currentBet";
    public const string CheckAllowed = "checkAllowed";
    public const string RaiseAllowed = "raiseAllowed";
    public const string IsBet = "isBet";
    public const string MinRaiseValue = "minRaiseValue";
    public const string ShowBet = "ShowBet";
    /// <summary>"PlayerBet": the amount of the bet.</summary>
    public const string PlayerBetAmount = "bet";
    public const string PlacedByName = "placedByName";
    public const string BetOptions = "betOptions";
    public const string SecondCheck = "secondCheck";
    public const string PotAmount = "potAmount";
    public const string CardCombination = "cardCombination";
    public const string DiscardingTimer = "discardingTimer";
    public const string RoundNo = "roundNo";
    public const string WinnerPlayers = "winnerPlayers";
    public const string WinBy = "winBy";

    // "BetPlaced" (the club table sends its amount under "Bet_club" and no "gameType").
    public const string BetType = "BetType";
    public const string Bet = "Bet";
    public const string BetClub = "Bet_club";

    // "DiscardCards": the positions in the hand and the cards' numbers there (value + 1).
    public const string DiscardedCardCount = "discardedCardCount";
    public const string DiscardedCardIndex = "discardedCardIndex";
    public const string DiscardedCards = "discardedCards";

    public const string SitOutNextHandFlag = "sitOutNextHand";

    // "UserHistory": the request and its reply.
    public const string UserId = "userId";
    public const string UserName = "userName";
    public const string TotalGameWin = "total_game_win";
    public const string TotalGamePlay = "total_game_play";
    public const string BiggestWinnerAmount = "biggest_winner_amount";
    public const string TotalTournamentWon = "total_tournament_won";
    public const string BestWinningCard = "best_winning_card";

    // The sandbox's refusals of a request: "dbResult" false and the reason.
    public const string Message = "message";
}
