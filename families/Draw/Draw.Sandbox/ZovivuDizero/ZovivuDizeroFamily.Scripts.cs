using Contracts.Accounts;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>The room scripts of the Zovivu Dizero table: what tests and demos make it do or push besides its rounds.</summary>
public sealed partial class ZovivuDizeroFamily
{
    /// <summary>Sets the table's lengths, limits and chips; the sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, ZovivuDizeroSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            var table = Of(host);
            table.Settings = settings;
            table.RestartSessions();
        }
    }

    /// <summary>Pushes the room info to a player once more, as a second join would.</summary>
    public static void PushRoomInfo(SandboxHost host, string userName)
    {
        var user = host.GameServer.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        lock (host.GameServer.Gate) Of(host).Greet(user);
    }

    /// <summary>Chooses how the session replies read from now on.</summary>
    public static void Script(SandboxHost host, ZovivuDizeroScript script)
    {
        lock (host.GameServer.Gate) Of(host).Script = script;
    }

    /// <summary>Makes the replies to the session request tell a moment <paramref name="seconds"/> later in the session than it is (a late join).</summary>
    public static void JoinLate(SandboxHost host, int seconds)
    {
        lock (host.GameServer.Gate) Of(host).LateBy = seconds;
    }

    /// <summary>Pushes "Refund" with "refundAmt" to a player and gives the amount back.</summary>
    public static void PushRefund(SandboxHost host, string userName, double amount)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        if (!Stakes.TryCents(amount, out var cents)) throw new ArgumentException("a refund is a whole number of cents: " + amount);
        user.Account?.TryAdjustCents(cents);
        var p = new ParamObject();
        p.PutDouble(ZovivuDizeroKeys.RefundAmt, amount);
        gs.PushToUser(user, ZovivuDizeroCommands.Refund, p, Of(host).Room);
    }

    /// <summary>Pushes "DisconnectLogin" to a player, as when the account logs in elsewhere.</summary>
    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        gs.PushToUser(user, ZovivuDizeroCommands.DisconnectLogin, new ParamObject().PutUtfString(ZovivuDizeroKeys.Message, "Logged in from another device"), Of(host).Room);
    }

    /// <summary>Pushes "GameMaintinance" with its status text to everyone at the table.</summary>
    public static void PushGameMaintenance(SandboxHost host, string status)
    {
        lock (host.GameServer.Gate)
            host.GameServer.PushToRoom(Of(host).Room, ZovivuDizeroCommands.GameMaintinance, new ParamObject().PutUtfString(ZovivuDizeroKeys.GameMaintinanceStatus, status));
    }
}
