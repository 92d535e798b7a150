using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// A bank that covers fewer bettors than sit: a private table's house rules make the smallest bet a fifth of the
/// banker's deposit, so the pot covers one bettor at the largest multiplier. Over loopback sockets on the manual
/// clock, each round takes the bettors the pot covers, in turn, and is played; none is skipped for it.
/// </summary>
public sealed class ShanBankCoverTests
{
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    [Fact]
    public async Task ATableWhosePotCoversOneBettor_PlaysEachRoundWithTheBettorsItCovers_TakingThemInTurn()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        // As the private-table form allows: banker deposit 1000, bet limit 200, buy-in 5000 to 10000.
        var table = ShanFamily.Of(host).Open("Shan_Cover_Test", new ShanSettings
        {
            Seats = 3, Bots = 2, MinBuyIn = 5000, MaxBuyIn = 10000, MinBet = 200, BankPot = 1000, BotBankroll = 6000, BonusCards = [],
        });
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        host.Accounts.Find("kyawzin")!.Balance = 20000;
        long money = host.Ledger.TotalCents();
        int room = (await me.Join("Shan_Cover_Test")).GetInt(WireKeys.Id);
        me.Extension(ShanCommands.JoinIn, new ParamObject().PutInt(K.SeatNumber, 2).PutDouble(K.AmountForGame, 5000), room);
        Assert.True((await me.RoomReply(ShanCommands.JoinIn, room)).GetBool(K.Status));
        Assert.Equal(1000, table.Pot);

        var covered = new List<string>();
        for (int round = 0; round < 4; round++)
        {
            var turn = await Next(me, ShanCommands.BetTurn, room);
            double pot = table.Pot;
            var names = turn.GetUtfStringArray(K.BetPlayers)!;
            var max = turn.GetDoubleArray(K.MaxBet)!;
            Assert.NotEmpty(names);
            Assert.DoesNotContain(table.Banker, names);
            Assert.All(turn.GetDoubleArray(K.MinBet)!, m => Assert.Equal(200, m));
            Assert.All(max, m => Assert.InRange(m, 200, pot));
            // Every bet the turn allows, won at five times, stays within the pot.
            Assert.True(max.Sum() * ShanRules.MaxMultiplier <= pot, $"{string.Join(",", max)} against a pot of {pot}");
            covered.AddRange(names);
            if (names.Contains("kyawzin"))
            {
                me.Extension(ShanCommands.BetPlaced, new ParamObject().PutDouble(K.BetAmt, 200), room);
                Assert.True((await me.RoomReply(ShanCommands.BetPlaced, room)).GetBool(K.BetStatus));
            }
            await Next(me, ShanCommands.Winner, room);
        }
        Assert.True(table.RoundsPlayed >= 4);
        Assert.True(covered.Distinct().Count() >= 2, "the same bettor was taken every round: " + string.Join(",", covered));
        Assert.Equal(money, host.Ledger.TotalCents());
    }
}
