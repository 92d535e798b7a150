namespace Contracts.LobbyFrame;

/// <summary>The game-server commands of the frame around the bundle lobbies (player details, profile, counts, duplicate login), whichever family's lobby it frames.</summary>
public static class LobbyFrameCommands
{
    /// <summary>The player's name, balance and bonus cards: {"clientId"}.</summary>
    public const string GetUserDetails = "GetUserDetails";
    /// <summary>The player's name, balance and avatar: {"userName", "userId", "clientId"}.</summary>
    public const string Footer = "Footer";
    public const string EditProfileInfo = "EditProfileInfo";
    /// <summary>Live counts: {"totalUser", "tableCount"}.</summary>
    public const string UserTblCount = "UserTblCount";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
    public const string LogoutUser = "LogoutUser";
}
