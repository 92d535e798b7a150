/*
 * Fixes the strings for a table's seating, round and bets, as one part of the static partial class
 * Vesk3PattiCommands. It holds no state or logic: code that sends or handles a message refers to a
 * constant here, and the string is what has to agree on both sides. The parts share one scope, so
 * a name declared here cannot be reused in the lobby, friend or support parts. Because these are
 * const, the compiler copies each value into the code that uses it, and a changed string takes
 * effect only where users are rebuilt.
 */
namespace Contracts.Vesk3Patti;

public static partial class Vesk3PattiCommands
{
    // ------------------------------------------------------------ the table's seating and round

    public const string Info = "Info";
    public const string JoinIn = "JoinIn";
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    public const string PlayersInfo = "PlayersInfo";
    public const string GameInfo = "GameInfo";
    public const string BootDeducted = "BootDeducted";
    public const string VariationType = "VariationType";
    public const string VariationTypeChooseByUser = "VariationTypeChooseByUser";
    public const string PlayerCards = "PlayerCards";
    public const string ReplacePlayerCards = "ReplacePlayerCards";
    public const string RevolvingJokerCards = "RevolvingJokerCards";
    public const string CommunityCards = "CommunityCards";
    public const string SeenPlayer = "SeenPlayer";
    public const string CardDistributionStatus = "CardDistributionStatus";
    public const string TurnStatus = "TurnStatus";
    public const string PlayerBet = "PlayerBet";
    public const string BetPlaced = "BetPlaced";
    public const string InvalidBetPlayer = "InvalidBetPlayer";
    /// <summary>
    /// Distinct from the bet type "SideShow" below: this string names a message, that one a kind of
    /// bet, so the two cannot stand in for each other.
    /// </summary>
    public const string SendSideShowRequest = "SendSideShowRequest";
    public const string SideShowRequestAcceptOrReject = "SideShowRequestAcceptOrReject";
    public const string SideShowCards = "SideShowCards";
    public const string Winner = "Winner";
    public const string GameRestarted = "GameRestarted";
    public const string UpdateAmountOfUser = "UpdateAmountOfUser";
    public const string PlayersAmount = "PlayersAmount";
    public const string StartNewRound = "StartNewRound";
    public const string WaitStatus = "WaitStatus";
    public const string Dealer = "Dealer";
    public const string GiftInfo = "GiftInfo";
    public const string GetItemsPrice = "GetItemsPrice";
    public const string GetPlayersBuys = "GetPlayersBuys";
    public const string PlayerItemsPurchase = "PlayerItemsPurchase";
    public const string TournamentTableWinner = "TournamentTableWinner";
    public const string FinalWinners = "FinalWinners";
    public const string CardSelection = "CardSelection";
    public const string PlayerRandomRemoveCards = "PlayerRandomRemoveCards";
    /// <summary>
    /// Not the same string as Logout ("Logout") in the login group of this class. Code that matches
    /// on one does not match the other, so check which one a caller means before merging them.
    /// </summary>
    public const string LogoutUser = "LogoutUser";
    public const string GetDataForAddChips = "GetDataForAddChips";
    /// <summary>
    /// Differs from DuplicateLogin ("DuplicateLogin") in the login group; both live in one class,
    /// so completion offers them side by side.
    /// </summary>
    public const string HandleDuplicateLogin = "HandleDuplicateLogin";
    public const string FirstBettingPlayer = "FirstBettingPlayer";

    // ------------------------------------------------------------ bet types

    public const string BetPacked = "Packed";
    /// <summary>
    /// The Bet prefix exists only in the C# name: BetBlind is "Blind" and BetShow is "Show".
    /// Compare a bet type with the constant, not with its identifier's text.
    /// </summary>
    public const string BetBlind = "Blind";
    public const string BetChaal = "Chaal";
    public const string BetShow = "Show";
    public const string BetSideShow = "SideShow";
    /// <summary>
    /// The one bet type here that starts with a small letter. An ordinal comparison with
    /// "ForcedSideShow" fails, so keep the casing exactly.
    /// </summary>
    public const string BetForcedSideShow = "forcedSideShow";

    /// <summary>The bet's flag: the stake was raised over the last one.</summary>
    public const string IsRaise = "isRaise";

    /// <summary>The betting type of a table without a chaal or pot limit.</summary>
    public const string NoLimit = "no_limit";

    /// <summary>The threshold mail, followed by the user id.</summary>
    public const string ThresholdMailPath = "/vesk_admin/index.php/CommanController/send_threshold_email/";
}
