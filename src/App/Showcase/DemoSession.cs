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

    /// <summary>Signs the account in as <see cref="DemoHost.SignIn"/> does, with a fresh token.</summary>
    public static void SignIn(SandboxHost sandbox, Account account)
    {
        if (DemoHost.Current is { } host && host.Find(account.UserName) is { } demo) DemoHost.SignIn(host, demo);
    }
}
