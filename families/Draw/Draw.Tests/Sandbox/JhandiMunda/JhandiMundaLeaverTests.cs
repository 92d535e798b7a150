using Contracts.Draw;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.JhandiMunda;

namespace Platform.Tests.Sandbox.JhandiMunda;

/// <summary>
/// The Jhandi Munda table over loopback sockets, on the sandbox's manual clock: a player who stakes
/// on a round and then leaves it (by the table's leave, the room's, a lost connection, or leaving and
/// coming back) is paid by the round's throw as one who stayed, once.
/// </summary>
public sealed class JhandiMundaLeaverTests
{
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    private static ParamObject Hearts(int userId, double amount) => new ParamObject().PutInt(DrawTableKeys.UserId, userId)
        .PutUtfStringArray(JhandiMundaKeys.BetCards, ["HE"]).PutDoubleArray(JhandiMundaKeys.Bets, [amount]);

    private static async Task<string?> Bet(WireClient c, int room, int userId, double amount)
    {
        c.Extension(JhandiMundaCommands.BetPlaced, Hearts(userId, amount), room);
        return (await c.RoomReply(JhandiMundaCommands.BetPlaced, room)).GetUtfString(DrawTableKeys.Message);
    }

    [Theory]
    [InlineData("asks the table to leave")]
    [InlineData("leaves the room")]
    [InlineData("loses the connection")]
    [InlineData("leaves the room and comes back")]
    public async Task APlayerGoneWithStakesOnTheRound_IsPaidByItsThrowOnce_AndEveryChipIsABalance(string how)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = JhandiMundaFamily.Of(host);
        table.Configure(new JhandiMundaSettings { SessionSeconds = 20, CloseBeforeThrow = 4, ResultSeconds = 12, Bots = 0 });
        _time.Advance(0);
        var (c, _) = await WireClient.LoggedIn(host, "ravi", JhandiMundaCommands.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("ravi")!;
        account.Balance = 1000;
        long Accounts() => host.Accounts.All.Sum(a => a.BalanceCents);
        long before = Accounts();
        int room = (await c.Join(JhandiMundaTable.RoomName)).GetInt(WireKeys.Id);
        await WireClient.Until(() => table.Players.Contains("ravi"));
        int rounds = table.Rounds;

        Assert.Equal(JhandiMundaCommands.Success, await Bet(c, room, account.UserId, 100));
        Assert.Equal(900, account.Balance);
        switch (how)
        {
            case "asks the table to leave": c.Extension(JhandiMundaCommands.UserLeaveRoom, new ParamObject(), room); break;
            case "loses the connection": await c.DisposeAsync(); break;
            default: c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room)); break;
        }
        await WireClient.Until(() => !table.Players.Contains("ravi"));
        long stakes = 100 * 100;
        if (how == "leaves the room and comes back")
        {
            room = (await c.Join(JhandiMundaTable.RoomName)).GetInt(WireKeys.Id);
            await WireClient.Until(() => table.Players.Contains("ravi"));
            // Its seat has the round's stake again: the round's limit counts it, and a second stake adds to it.
            Assert.Equal(JhandiMundaRules.LimitText, await Bet(c, room, account.UserId, 450));
            Assert.Equal(JhandiMundaCommands.Success, await Bet(c, room, account.UserId, 100));
            stakes += 100 * 100;
        }

        // Two hearts of six dice: every stake on hearts comes back twice.
        table.NextThrow("HE", "HE", "SP", "CL", "DI", "JH");
        for (int i = 0; i < 200 && table.Rounds == rounds; i++) _time.Advance(0.5);
        Assert.Equal(rounds + 1, table.Rounds);
        Assert.Equal(before - stakes + 2 * stakes, Accounts());
        Assert.Equal(2 * stakes / 100.0, table.Returned);
        // The next round's throw pays nothing more.
        for (int i = 0; i < 200 && table.Rounds == rounds + 1; i++) _time.Advance(0.5);
        Assert.Equal(before - stakes + 2 * stakes, Accounts());
    }
}
