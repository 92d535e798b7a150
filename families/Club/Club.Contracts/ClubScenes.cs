namespace Contracts.Club;

/// <summary>The scene keys of the club edition's own way in.</summary>
public static class ClubScenes
{
    public const string Splash = "clubsplash";
    public const string Login = "clublogin";
}
