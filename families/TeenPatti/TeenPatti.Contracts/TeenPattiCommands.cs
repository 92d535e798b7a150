namespace Contracts.TeenPatti;

/// <summary>The game-server commands of the classic Teen Patti lobby and table, requests and pushes alike.</summary>
public static class TeenPattiCommands
{
    /// <summary>The classic tables' zone.</summary>
    public const string GameZone = "Lurpatti_Game";

    // ------------------------------------------------------------ the table's requests (some are answered under the same name)

    /// <summary>The table request of the lobby; its reply's "tableName" names the table to join.</summary>
    public const string CreateGameTable = "CreateGameTable";
    /// <summary>The seat request after the table's snapshot, and its answer.</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>A bet of the own turn; the answer carries "Failure" when it is refused.</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>The deal to every seat, the cards shown at the end of a hand, and the See request whose answer is the own hand.</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>Leaving the table.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>The turn in progress, asked for when the application comes back to the foreground.</summary>
    public const string GetTurnStatusAppForeground = "GetTurnStatusAppForeground";
    /// <summary>The asked player's answer to a side show, and its outcome pushed to the table.</summary>
    public const string SideShowRequestAcceptOrReject = "SideShowRequestAcceptOrReject";
    /// <summary>The variation the round's dealer chose, and the choice pushed to the table.</summary>
    public const string VariationTypeChooseByUser = "VariationTypeChooseByUser";
    public const string SideShowRequest = "SideShowRequest";
    /// <summary>Standing up at once, and after the running hand.</summary>
    public const string StandUp = "StandUp", StandUpNext = "StandUpNext";

    // ------------------------------------------------------------ the table's pushes

    /// <summary>The table's snapshot, the first thing a joiner is sent.</summary>
    public const string Info = "Info";
    /// <summary>The seats after somebody sat down or left.</summary>
    public const string PlayersInfo = "PlayersInfo";
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    public const string WaitStatus = "WaitStatus";
    public const string GameRestarted = "GameRestarted";
    public const string BootDeducted = "BootDeducted";
    /// <summary>The hand's session number.</summary>
    public const string Session = "session";
    public const string TurnStatus = "TurnStatus";
    public const string PlayerBet = "PlayerBet";
    public const string SeenPlayer = "SeenPlayer";
    public const string UpdateAmountOfUser = "UpdateAmountOfUser";
    public const string SidePot = "SidePot";
    public const string SendSideShowRequest = "SendSideShowRequest";
    public const string SideShowCards = "SideShowCards";
    public const string Winner = "Winner";
    public const string VariationType = "VariationType";
    public const string JokerCards = "JokerCards", RevolvingJokerCards = "RevolvingJokerCards";
    public const string CommunityCards = "CommunityCards";
    public const string ReplacePlayerCards = "ReplacePlayerCards";
    public const string ReconnectPlayerCards = "reconnectPlrCard";
    public const string RoundOver = "RoundOver", BettingRoundIsOver = "BettingRoundIsOver";
    public const string AIPlayerMessage = "AIPlayerMessage";
    public const string MaintenanceStatus = "MaintenanceStatus";
    public const string UnPublishMessage = "UnPublishMessage";

    // ------------------------------------------------------------ the table's services

    public const string GameTable = "GameTable";
    public const string UserHistory = "UserHistory";
    public const string ItemListGame = "ItemListGame";
    public const string GetItemsPrice = "GetItemsPrice";
    public const string GetPlayersBuys = "GetPlayersBuys";
    public const string PlayerItemsPurchase = "PlayerItemsPurchase";
    public const string ChangeDealer = "ChangeDealer";
    public const string GiftInfo = "GiftInfo";
    public const string SendTip = "SendTip";
    public const string GetTipRange = "GetTipRange";

    /// <summary>The "BetType" values of the table's bets.</summary>
    public const string BetPacked = "Packed", BetBlind = "Blind", BetChaal = "Chaal", BetShow = "Show", BetSideShow = "sideShow", BetForceSideShow = "forceSideShow";

    // ------------------------------------------------------------ the lobby's requests and replies

    public const string QuickMatchRequest = "QuickMatchRequest";
    public const string GetUserDetails = "GetUserDetails";
    public const string Logout = "Logout";
    public const string ChangePassword = "ChangePassword";
    public const string GetAllAvtars = "GetAllAvtars";
    public const string EditProfileInfo = "EditProfileInfo";
    public const string JackPotLobbyList = "JackPotLobbyList";
    public const string GetBootWiseTables = "GetBootWiseTables";
    public const string JoinBootWiseTables = "JoinBootWiseTables";
    public const string PublishTableNotification = "PublishTableNotification";
    public const string CreatePrivateTableUpdated = "CreatePrivateTableUpdated";
    public const string CheckPrivateTableActivation = "CheckPrivateTableActivation";
    public const string GetUserLevel = "GetUserLevel";
    public const string GetVariationBoots = "GetVariationBoots";
    public const string InvalidToken = "InvalidToken";

    // ------------------------------------------------------------ the frame around the lobby

    public const string Footer = "Footer";
    public const string UserTblCount = "UserTblCount";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
}
