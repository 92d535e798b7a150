using Client.Net;
using Client.Shell;
using Engine;
using Sandbox;

namespace App;

/// <summary>
/// Opening the lobby directly (<c>--scene lobby</c>) against the embedded sandbox: the demo player is
/// signed in on the sandbox's side and the session stores are filled as a login leaves them, so the
/// lobby has a player, a balance and a token to ask with.
/// </summary>
public static class DemoSession
{
    public const string DemoPlayer = "demoplayer";

    /// <summary>True when the session was made; false, with a log line, when the sandbox has no demo player.</summary>
    public static bool Open(SandboxHost sandbox)
    {
        var account = sandbox.Accounts.Find(DemoPlayer);
        if (account == null)
        {
            Log.Warning("demo session: the sandbox has no account \"" + DemoPlayer + "\"; the lobby opens without a player.");
            return false;
        }
        SFS.databaseAddress = sandbox.BackOfficeUrl;
        SFS.imageBaseurl = sandbox.ImageBaseUrl;
        MyInfo.imageBaseUrl = sandbox.ImageBaseUrl;
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        if (account.ClientId > 0) MyInfo.clientId = account.ClientId;
        MyInfo.My_UserName = account.UserName;
        MyInfo.My_UserID = account.UserId;
        MyInfo.Firstname = account.FirstName;
        MyInfo.UserAmount = account.Balance;
        MyInfo.referalCode = account.ReferralCode;
        if (account.Currency.Length > 0) MyInfo.amount_unit = account.Currency;
        MyInfo.token = sandbox.Tokens.Issue(account);
        SessionSettings.StoreUserId(account.UserId);
        Log.Info("demo session: " + account.UserName + " is signed in for the lobby.");
        return true;
    }
}
