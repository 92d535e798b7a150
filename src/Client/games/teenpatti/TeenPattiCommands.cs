namespace Client.Games.TeenPatti;

/// <summary>The game-server commands of the classic Teen Patti lobby and table.</summary>
public static class TeenPattiCommands
{
    /// <summary>The table request of the lobby; its reply's "tableName" names the table to join.</summary>
    public const string CreateGameTable = "CreateGameTable";

    /// <summary>The seat request after the table's snapshot, and its answer.</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>A bet of the own turn; the answer carries "Failure" when it is refused.</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>The deal to every seat, and the See request whose answer is the own hand.</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>Leaving the table.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>The turn in progress, asked for when the application comes back to the foreground.</summary>
    public const string GetTurnStatusAppForeground = "GetTurnStatusAppForeground";

    /// <summary>The "BetType" values of the table's bets.</summary>
    public const string BetPacked = "Packed", BetBlind = "Blind", BetChaal = "Chaal";

    // The lobby's requests and replies.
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

    // The frame around the lobby.
    public const string Footer = "Footer";
    public const string UserTblCount = "UserTblCount";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
}
