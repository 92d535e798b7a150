using Engine.Core;

namespace Client.Club;

/// <summary>What the club start scene reads of the club lobby's last logout.</summary>
public static class LoginServer_club
{
    /// <summary>Set before the lobby returns to the start scene after a logout, so the start scene does not log in again by itself.</summary>
    public static bool logoutCheck;

    static LoginServer_club() => StaticResets.Register(nameof(LoginServer_club), () => logoutCheck = false);
}
