using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>What the lobby-side tests do over the wire: watch the lobby room, ask it something, read what comes.</summary>
internal static class RummyLobbyWire
{
    /// <summary>A player logged in to "Rummy_Game" and watching its lobby room, with the room's id.</summary>
    public static async Task<(WireClient Client, int Lobby)> Watcher(SandboxHost host, string name, double balance = 1000)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, RummyCommands.GameZone);
        host.Accounts.Find(name)!.Balance = balance;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        return (c, lobby);
    }

    /// <summary>The next message of <paramref name="cmd"/>, among those passed over first.</summary>
    public static async Task<ParamObject> Next(WireClient c, string cmd)
    {
        var kept = c.Skipped.FirstOrDefault(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd);
        if (kept.Body != null)
        {
            c.Skipped.Remove(kept);
            return kept.Body.GetObject(WireKeys.Params)!;
        }
        return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
    }

    /// <summary>Sends <paramref name="cmd"/> to <paramref name="room"/> and reads its answer.</summary>
    public static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject? p = null)
    {
        c.Extension(cmd, p ?? new ParamObject(), room);
        return await Next(c, cmd);
    }
}
