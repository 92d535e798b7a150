using Client.Net;
using Sandbox;
using Sandbox.Accounts;

namespace App.Showcase;

/// <summary>Signs a sandbox account in as the demo scenes need it: a fresh token and the session's identity in the session store.</summary>
public static class DemoSession
{
    /// <summary>The running embedded sandbox and its account of <paramref name="userName"/>, or null without one.</summary>
    public static (SandboxHost Sandbox, Account Account)? Find(string userName)
    {
        var sandbox = AppServers.Current?.Sandbox;
        var account = sandbox?.Accounts.Find(userName);
        return sandbox == null || account == null ? null : (sandbox, account);
    }

    public static void SignIn(SandboxHost sandbox, Account account)
    {
        MyInfo.token = sandbox.Tokens.Issue(account);
        MyInfo.My_UserName = account.UserName;
        MyInfo.My_UserID = account.UserId;
        MyInfo.UserAmount = account.Balance;
        SFS.databaseAddress = sandbox.BackOfficeUrl;
    }

    /// <summary>
    /// Points the client at the sandbox's game server, connects, logs the account in to the casino
    /// lobby zone and runs <paramref name="loggedIn"/>; a failure is handed to <paramref name="say"/>.
    /// </summary>
    public static void EnterCasinoLobby(SandboxHost sandbox, Account account, Action loggedIn, Action<string> say)
    {
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        SFS.Connect(() => SFS.Login(account.UserName, "", "Casino_Lobby", loggedIn, e => say("The lobby zone refused the login: " + e)),
            e => say("The game server is not reachable: " + e));
    }
}
