using Contracts.Rummy;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.Rummy;

using static Platform.Tests.Sandbox.Rummy.RummySeatWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// The sandbox's chip ledger (every balance plus what each table holds) read while a Points deal with
/// two players and a bot plays at <c>Points_6_10</c> over loopback sockets, one player leaving mid-deal
/// and sitting again once the deal is settled.
/// </summary>
public sealed class RummyChipLedgerTests
{
    private const long Start = 2_000_000;

    private readonly ManualTime _time = new();

    [Fact]
    public async Task APointsDealWithABot_AndALeaverWhoSitsAgain_KeepsTheLedgerConstant_TheHousesTakeShownByTheTable()
    {
        await using var host = await Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });
        var (asha, table) = await Granted(host, "asha", "Points_6_10", Start);
        await using var _a = asha;
        var (bilal, _) = await Granted(host, "bilal", "Points_6_10", Start);
        await using var _b = bilal;
        // The table reports what it holds (the seats' table money, players' and the bot's, and the money
        // left in the deal) less what the house put in net (the bot's table money, less the commission
        // and the leaves paid to it): the total is then constant, and the house's take is the table's
        // FromHouseCents moving down.
        long start = host.Ledger.TotalCents();
        Assert.Equal(0, host.Ledger.TableCents(table.Room));

        // One bot takes a place once Asha sits, then no more.
        table.BotsSit = true;
        table.BotWaitMin = table.BotWaitMax = 1;
        Assert.True((await JoinIn(asha, 8000)).GetBool(RummyTableKeys.Status));
        _time.Advance(1);
        await WireClient.Until(() => table.Places.Any(p => p is { IsBot: true }));
        table.BotsSit = false;
        const long seat = 800_000;
        Assert.Equal(seat, table.FromHouseCents);
        Assert.True((await JoinIn(bilal, 8000)).GetBool(RummyTableKeys.Status));
        Assert.Equal(start, host.Ledger.TotalCents());
        Assert.Equal(3 * seat, table.HeldCents);

        await Dealt(_time, table, asha);
        Assert.Equal(start, host.Ledger.TotalCents());

        // Bilal leaves mid-deal: his table money waits on the table for the settlement, and a new seat waits for it.
        await Leave(bilal);
        Assert.Equal(start, host.Ledger.TotalCents());
        Assert.Equal(RummyTable.LeftDealText, (await JoinIn(bilal, 8000)).GetUtfString(RummyTableKeys.Message));
        Assert.Equal(start, host.Ledger.TotalCents());

        // Asha drops: the bot wins her 20 points and Bilal's leave of 20 (at 10 a point), the house keeps 15% of it.
        await Drop(asha);
        await Next(asha, RummyTableCommands.Winner);
        long lost = 20 * 10 * 100, commission = 2 * lost * RummySettlement.CommissionPercent / 100;
        Assert.Equal(start, host.Ledger.TotalCents());
        Assert.Equal(seat - commission, table.FromHouseCents);
        Assert.Equal(Start - lost, host.Accounts.Find("bilal")!.BalanceCents);
        Assert.Equal(seat - lost, table.MoneyOf(asha.UserId));
        // On the table now: Asha's seat and the bot's, which took both losses less the commission.
        Assert.Equal(2 * seat + lost - commission, table.HeldCents);

        // Settled: he sits again with a new buy-in, and the next deal goes out with the ledger as it was.
        Assert.True((await JoinIn(bilal, 8000)).GetBool(RummyTableKeys.Status));
        Assert.Equal(start, host.Ledger.TotalCents());
        await Dealt(_time, table, asha, again: true);
        Assert.Equal(start, host.Ledger.TotalCents());
    }
}
