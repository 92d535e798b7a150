using Client.Games.Poker.Account;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The poker back-office registry for the lobby's account screens: it starts with the edition's login scene,
/// so a lobby reached from the main lobby's tile starts it here, with the default build, before its first call.
/// </summary>
internal static class AccountRegistry
{
    public static void Ready()
    {
        if (ServiceURL.BaseURL.Length == 0) ServiceURL.Configure(false, false, true);
    }
}
