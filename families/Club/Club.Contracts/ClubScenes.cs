namespace Contracts.Club;

/// <summary>The scene keys of the club edition's own way in.</summary>
public static class ClubScenes
{
    /// <summary>The club start scene: version check, then the automatic login or the login screen.</summary>
    public const string Splash = "clubsplash";

    /// <summary>The club login screen with its registration and forgot-password panels.</summary>
    public const string Login = "clublogin";
}
