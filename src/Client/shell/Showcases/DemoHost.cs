using Client.Net;

namespace Client.Shell.Showcases;

/// <summary>A sandbox account as a showcase signs it in: who it is and a token issued for this sign-in.</summary>
public sealed record DemoAccount(string UserName, int UserId, double Balance, string FirstName, int ClientId, string Currency, string ReferralCode, string Token);

/// <summary>
/// What a showcase may ask of the embedded sandbox it runs against: its addresses, its accounts and
/// the named stages its families offer (a round made short, a table seated, a draw chosen). The
/// application sets it when it runs a sandbox of its own; without one a showcase says it needs it.
/// </summary>
public interface IDemoHost
{
    string BackOfficeUrl { get; }
    string ImageBaseUrl { get; }
    string GameServerHost { get; }
    int GameServerPort { get; }

    /// <summary>The sandbox's clock, which its rounds and bonuses follow.</summary>
    DateTime UtcNow { get; }

    /// <summary>The account of <paramref name="userName"/> with a fresh token, or null when the sandbox has none.</summary>
    DemoAccount? Find(string userName);

    /// <summary>Fills the session stores as a login to the main lobby leaves them, for the demo player; false, with a log line, without one.</summary>
    bool OpenLobbySession();

    /// <summary>Sets the servers a splash would have found (discovery record, bundle table, reachability page).</summary>
    void ApplyServers();

    /// <summary>Makes room <paramref name="room"/> in zone <paramref name="zone"/>, kept when it empties, unless it exists.</summary>
    void EnsureRoom(string zone, string room);

    /// <summary>Cuts the game-server connection of <paramref name="userName"/> as a network failure would; false when not connected.</summary>
    bool Cut(string userName);

    /// <summary>Runs the family stage <paramref name="name"/> with <paramref name="args"/>; false, with a log line, when no family offers it or it failed.</summary>
    bool Stage(string name, params string[] args);

    /// <summary>Runs the family stage <paramref name="name"/> and returns its answer (a room's game id, say); null, with a log line, when no family offers it or it failed.</summary>
    string? Ask(string name, params string[] args);
}

/// <summary>The running application's <see cref="IDemoHost"/> and the sign-ins every showcase shares.</summary>
public static class DemoHost
{
    public const string DemoPlayer = "demoplayer";

    /// <summary>The embedded sandbox's host, or null when the application runs against other servers.</summary>
    public static IDemoHost? Current { get; set; }

    /// <summary>The running sandbox and its account of <paramref name="userName"/>, or null without either.</summary>
    public static (IDemoHost Host, DemoAccount Account)? Find(string userName = DemoPlayer) =>
        Current is { } host && host.Find(userName) is { } account ? (host, account) : null;

    /// <summary>
    /// Puts the account's identity and token into the session store and points it at the back office. The user
    /// id is stored as a login stores it: the main lobby's requests carry the stored id, and the back office
    /// refuses a list asked for another user than the token's.
    /// </summary>
    public static void SignIn(IDemoHost host, DemoAccount account)
    {
        MyInfo.token = account.Token;
        MyInfo.My_UserName = account.UserName;
        MyInfo.My_UserID = account.UserId;
        MyInfo.UserAmount = account.Balance;
        SessionSettings.StoreUserId(account.UserId);
        SFS.databaseAddress = host.BackOfficeUrl;
    }

    /// <summary>Points the client at the sandbox's game server.</summary>
    public static void PointAtGameServer(IDemoHost host)
    {
        MyInfo.MyCurrentServerAddress = host.GameServerHost;
        MyInfo.MyCurrentServerPort = host.GameServerPort;
    }

    /// <summary>
    /// Points the client at the sandbox's game server, connects, logs the account in to the casino
    /// lobby zone and runs <paramref name="loggedIn"/>; a failure is handed to <paramref name="say"/>.
    /// </summary>
    public static void EnterCasinoLobby(IDemoHost host, DemoAccount account, Action loggedIn, Action<string> say)
    {
        PointAtGameServer(host);
        SFS.Connect(() => SFS.Login(account.UserName, "", "Casino_Lobby", loggedIn, e => say("The lobby zone refused the login: " + e)),
            e => say("The game server is not reachable: " + e));
    }
}
