using Engine.Core;

namespace Client.Games.Club;

/// <summary>What the club splash reads of the club lobby's last logout.</summary>
public static class LoginServer_club
{
    /// <summary>Set before the lobby returns to the splash after a logout, so the splash does not log in again by itself.</summary>
    public static bool logoutCheck;

    static LoginServer_club() => StaticResets.Register(nameof(LoginServer_club), () => logoutCheck = false);
}
