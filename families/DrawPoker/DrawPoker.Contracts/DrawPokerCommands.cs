namespace Contracts.DrawPoker;

/// <summary>
/// The draw-poker tables' command names (requests and pushes, as the wire spells them) and the fixed
/// values some of them carry: bet types, bet options, the fold-out win and the zones of the two tables.
/// </summary>
public static class DrawPokerCommands
{
    // Requests of the table (and the profile panel's "UserHistory").
    /// <summary>The seat request (with "seatNumber"), then the buy-in (with "gameAmt"); also the server's answer to the buy-in.</summary>
    public const string JoinIn = "JoinIn";
    public const string BetPlaced = "BetPlaced";
    public const string DiscardCards = "DiscardCards";
    public const string SitOutNextHand = "SitOutNextHand";
    /// <summary>Leaving the table; the server's reply of the same name ends it.</summary>
    public const string LogoutUser = "LogoutUser";
    public const string UserHistory = "UserHistory";

    // Pushes and replies the table's dispatcher handles.
    public const string Info = "Info";
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    public const string PlayersInfo = "PlayersInfo";
    public const string GetBalance = "GetBalance";
    public const string AnteDeducted = "AnteDeducted";
    public const string Blind = "Blind";
    public const string PlayerCards = "PlayerCards";
    public const string BadugiDiscardedCards = "BadugiDiscardedCards";
    public const string TurnStatus = "TurnStatus";
    public const string PlayerBet = "PlayerBet";
    public const string UpdateAmountOfUser = "UpdateAmountOfUser";
    public const string BettingRoundIsOver = "BettingRoundIsOver";
    public const string Place3Cards = "Place3Cards";
    public const string Place4Cards = "Place4Cards";
    public const string Place5Cards = "Place5Cards";
    public const string PlayerCombination = "PlayerCombination";
    public const string DiscardTurnStatus = "DiscardTurnStatus";
    public const string DiscardingRoundOver = "DiscardingRoundOver";
    public const string Winner = "Winner";
    public const string GameRestarted = "GameRestarted";

    // "BetType" values of "BetPlaced": a call, a raise and an all-in are all bets, told apart by their amount.
    public const string BetCheck = "Check";
    public const string BetBet = "Bet";
    public const string BetFold = "Fold";
    /// <summary>The club table's bet type, which is also the key of its amount.</summary>
    public const string BetClub = "Bet_club";

    // "betOptions" values of "PlayerBet" (the club table's "Bet_club" is <see cref="BetClub"/>).
    public const string OptionCheck = "Check";
    public const string OptionAllIn = "AllIn";
    public const string OptionCall = "Call";
    public const string OptionRaise = "Raise";
    public const string OptionBet = "Bet";
    public const string OptionFold = "Fold";

    /// <summary>"winBy" of a hand won because every other player folded: no cards are shown.</summary>
    public const string EveryoneElseFolded = "EVERYONE ELSE FOLDED";

    /// <summary>"gameType" of a Badugi table contains this (exact case); every other value is Hold'em.</summary>
    public const string BadugiMark = "adugi";

    /// <summary>The game zones of the shell table and of the club table.</summary>
    public const string ShellZone = "Lurpatti_Game", ClubZone = "Zerare_Game";

    // The sandbox tables' "gameTableType" and "moneyType" in "Info".
    public const string CashTable = "Cash", RealMoney = "real";
}
