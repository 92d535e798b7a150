/*
 * Gives the showcases one view of the embedded sandbox: its addresses, clock, demo accounts, rooms
 * and named stages. The sandbox is looked up through the servers object on each call and never
 * kept, so one instance works both before and after it starts.
 */
using Client.Shell.Showcases;
using Engine.Core;
using Sandbox;
using Sandbox.Families;

namespace App;

/// <summary>The embedded sandbox as the showcases see it (<see cref="DemoHost"/>); empty until the sandbox has started.</summary>
public sealed class SandboxDemoHost(AppServers servers) : IDemoHost
{
    private SandboxHost? Sandbox => servers.Sandbox;

    public string BackOfficeUrl => Sandbox?.BackOfficeUrl ?? "";
    public string ImageBaseUrl => Sandbox?.ImageBaseUrl ?? "";
    public string GameServerHost => Sandbox?.GameServerHost ?? "";
    public int GameServerPort => Sandbox?.GameServerPort ?? 0;
    /// <summary>
    /// Follows the sandbox's clock, so showcase times agree with the games; with no sandbox the
    /// system clock answers.
    /// </summary>
    public DateTime UtcNow => (Sandbox?.Options.Time ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    public DemoAccount? Find(string userName)
    {
        if (Sandbox is not { } sandbox || sandbox.Accounts.Find(userName) is not { } account) return null;
        // A successful lookup also calls Issue for a session token, so this is more than a read.
        return new DemoAccount(account.UserName, account.UserId, account.Balance, account.FirstName, account.ClientId,
            account.Currency, account.ReferralCode, sandbox.Tokens.Issue(account));
    }

    public bool OpenLobbySession() => Sandbox is { } sandbox && DemoSession.Open(sandbox);

    public void ApplyServers()
    {
        if (Sandbox is { } sandbox) DemoServers.Apply(sandbox);
    }

    public void EnsureRoom(string zone, string room)
    {
        if (Sandbox is not { } sandbox) return;
        var z = sandbox.GameServer.AddZone(zone);
        // The name check keeps a repeated call from creating a second room of that name in the
        // zone.
        if (z.Rooms.All(r => r.Name != room)) sandbox.GameServer.CreateRoom(z, new Sandbox.GameServer.RoomSettings { Name = room, RemoveWhenEmpty = false });
    }

    public bool Cut(string userName) => Sandbox?.Scenario.Cut(userName) ?? false;

    /// <summary>
    /// Runs the stage through Ask and drops its reply: null counts as failure, an empty reply as
    /// success.
    /// </summary>
    public bool Stage(string name, params string[] args) => Ask(name, args) != null;

    public string? Ask(string name, params string[] args)
    {
        if (Sandbox is not { } sandbox)
        {
            Log.Warning($"the showcase stage \"{name}\" needs the embedded sandbox");
            return null;
        }
        return ShowcaseStages.Installed.Run(sandbox, name, args);
    }
}
