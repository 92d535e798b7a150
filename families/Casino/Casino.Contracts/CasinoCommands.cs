namespace Contracts.Casino;

/// <summary>The game-server commands of the casino edition's login, settings and lobby zones.</summary>
public static class CasinoCommands
{
    /// <summary>The edition's sign-in, in its login zone.</summary>
    public const string Login = "Login";

    /// <summary>The guest notices of the settings zone: the announcement and the scrolling text.</summary>
    public const string GetPopupInfo = "GetPopupInfo", GetScrollerInfo = "GetScrollerInfo";

    /// <summary>The lobby's balance and the games switched on or off.</summary>
    public const string GetUserDetails = "GetUserDetails";

    /// <summary>Pushed to sign out a player whose account logged in on another device.</summary>
    public const string DisconnectLogin = "DisconnectLogin";
}
