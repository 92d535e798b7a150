using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.TeenPatti;

namespace Platform.Tests.Sandbox.TeenPatti;

/// <summary>
/// Tables deal side by side, each under its own lock, while they share what a player owns: one
/// account seated at four tables that play without pauses, and the back office moving the same
/// account's chips meanwhile. Once every table is idle again, no chip has been made or lost.
/// </summary>
public sealed class TeenPattiParallelTablesTests
{
    private const string Zone = "Lurpatti_Game";
    private static readonly string[] Bots = ["Aarav", "Diya"];

    private static readonly TeenPattiTableSettings Fast = new()
    {
        Bots = 2, MaxPlayers = 3, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 0, BotPauseMin = 0, BotPauseMax = 0,
        TurnSeconds = 1, BotBankroll = 1_000_000,
    };

    [Fact]
    public async Task One_account_at_four_tables_dealing_at_once_keeps_an_exact_ledger()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var tables = Enumerable.Range(0, 4).Select(i => TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Parallel_" + i, Fast)).ToArray();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", Zone);
        var account = host.Accounts.Find("demoplayer")!;
        account.Balance = 100_000;
        double Total() => account.Balance + tables.Sum(t => Bots.Sum(b => t.AmountOf(b)!.Value) + t.CommissionKept);
        double start = Total();
        // Other families keep timed work of their own (a draw's sessions).
        int elsewhere = host.GameServer.ScheduledCount;

        await using (c)
        {
            foreach (var t in tables)
            {
                int room = (await c.Join(t.Room.Name)).GetInt(WireKeys.Id);
                c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
            }
            // The back office buys and refunds chips of the same account while the tables bet with it.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (tables.Any(t => t.HandsDealt < 3) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                for (int i = 0; i < 1000; i++)
                {
                    account.TryAdjustBalance(7);
                    account.TryAdjustBalance(-7);
                }
                await Task.Yield();
            }
            Assert.All(tables, t => Assert.True(t.HandsDealt >= 3, $"{t.Room.Name} dealt {t.HandsDealt} hands"));
        }

        // Gone, the player packs wherever a hand is on; the bots finish it, and nobody watches the next.
        Assert.True(SpinWait.SpinUntil(() => host.GameServer.ScheduledCount <= elsewhere, TimeSpan.FromSeconds(20)), $"{host.GameServer.ScheduledCount} steps still timed, {elsewhere} before");
        SpinWait.SpinUntil(() => Math.Abs(Total() - start) < 1e-6, TimeSpan.FromSeconds(10));
        Assert.Equal(start, Total(), 6);
        Assert.True(tables.Sum(t => t.CommissionKept) > 0);
    }

    [Fact]
    public async Task The_ledger_read_while_four_tables_deal_is_exact_every_time()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var tables = Enumerable.Range(0, 4).Select(i => TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Ledger_Read_" + i, Fast)).ToArray();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", Zone);
        host.Accounts.Find("demoplayer")!.Balance = 100_000;
        long start = host.Ledger.TotalCents();
        Assert.Equal(tables[0].HeldCents, host.Ledger.TableCents(tables[0].Room));

        int readings = 0;
        long moved = 0;
        await using (c)
        {
            foreach (var t in tables)
            {
                int room = (await c.Join(t.Room.Name)).GetInt(WireKeys.Id);
                c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
            }
            // Each reading holds every table still, so a stake is seen either in the account or on the table, never half moved.
            var (accountsAtStart, _, _) = host.Ledger.Read();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (tables.Any(t => t.HandsDealt < 3) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                var (accounts, onTables, total) = host.Ledger.Read();
                Assert.Equal(start, total);
                Assert.Equal(accounts + onTables, total);
                moved = Math.Max(moved, Math.Abs(accounts - accountsAtStart));
                readings++;
                await Task.Yield();
            }
            Assert.All(tables, t => Assert.True(t.HandsDealt >= 3, $"{t.Room.Name} dealt {t.HandsDealt} hands"));
        }
        Assert.True(readings > 100, $"{readings} readings");
        // The readings were taken while chips moved between the account and the tables.
        Assert.True(moved > 0);
        Assert.Equal(start, host.Ledger.TotalCents());
    }
}
