/*
 * Sends two bets on one symbol to a table with a minimum of 10, the first under it and the second
 * exactly at it. Both use the same connection and account, so the second balance check also shows
 * that the refused bet took nothing.
 */
using Contracts.Draw;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.JhandiMunda;

namespace Platform.Tests.Sandbox.JhandiMunda;

/// <summary>The Jhandi Munda table over loopback sockets: a bet under the table's minimum is refused and costs nothing.</summary>
public sealed class JhandiMundaMinimumTests
{
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task ABetUnderTheMinimum_IsRefused_AndTheBalanceStays_WhileOneAtTheMinimumIsTaken()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = JhandiMundaFamily.Of(host);
        // Bots are set to 0, and the clock is not advanced past the start, so no throw can pay
        // into the balance while it is being checked.
        table.Configure(new JhandiMundaSettings { SessionSeconds = 20, CloseBeforeThrow = 4, ResultSeconds = 12, Bots = 0, MinBet = 10 });
        _time.Advance(0);
        var (c, _) = await WireClient.LoggedIn(host, "ravi", JhandiMundaCommands.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("ravi")!;
        account.Balance = 1000;
        int room = (await c.Join(JhandiMundaTable.RoomName)).GetInt(WireKeys.Id);
        await WireClient.Until(() => table.Players.Contains("ravi"));

        // Returns the reply's message, which carries either the success text or the refusal
        // reason, so one comparison covers both outcomes.
        async Task<string?> Bet(double amount)
        {
            c.Extension(JhandiMundaCommands.BetPlaced, new ParamObject().PutInt(DrawTableKeys.UserId, account.UserId)
                .PutUtfStringArray(JhandiMundaKeys.BetCards, ["HE"]).PutDoubleArray(JhandiMundaKeys.Bets, [amount]), room);
            return (await c.RoomReply(JhandiMundaCommands.BetPlaced, room)).GetUtfString(DrawTableKeys.Message);
        }

        Assert.Equal(JhandiMundaRules.MinimumText, await Bet(5));
        Assert.Equal(1000, account.Balance);
        // The minimum is inclusive: exactly 10 is accepted, taking the balance from 1000 to 990.
        Assert.Equal(JhandiMundaCommands.Success, await Bet(10));
        Assert.Equal(990, account.Balance);
    }
}
