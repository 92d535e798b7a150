using Client.Club;

namespace Client.Games.Club;

/// <summary>
/// The club connection as the login screens call it: every connect, login, logout and zone switch
/// of these screens goes through here, with a failure that carries what went wrong.
/// </summary>
internal static class ClubLink
{
    public static void Connect(Action success, Action<string> failure) => SFS_club.Connect(success, failure);

    public static void Login(string userName, string zone, Action? success, Action<string> failure) => SFS_club.Login(userName, "", zone, success, failure);

    public static void Logout(Action? success, Action<string>? failure = null) => SFS_club.Logout(success, failure);

    public static void SwitchZone(string zone, Action success, Action<string> failure) => SFS_club.SwitchZone(zone, success, failure);
}
