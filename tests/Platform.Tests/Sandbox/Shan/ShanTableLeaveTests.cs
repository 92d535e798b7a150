using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// A Shan table over loopback sockets on the sandbox's manual clock, with two bots: a player leaves
/// (or one of the round's timed steps fails) at every step of a round; the round ends as the rules
/// say, the table plays its next round and no chip is made or lost.
/// </summary>
public sealed class ShanTableLeaveTests
{
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    // Two bots; with a bankroll of 90 they bet (50 is enough) but cannot hold the bank (100 is needed),
    // so the player is the banker; with 4000 the first bot banks and the player bets.
    private static ShanSettings Settings(bool playerBanks) => new()
    {
        Seats = 4, Bots = 2, MinBuyIn = 500, MaxBuyIn = 5000, MinBet = 10, BankPot = 500, BonusCards = [],
        BotBankroll = playerBanks ? 90 : 4000,
    };

    // Two points in every hand, none a Shan, none of one suit: everybody may draw.
    private static readonly int[] NoShan = [1, 22, 14, 35, 27, 48, 40, 9, 2, 15, 28, 41];

    private async Task Sit(WireClient c, int room, int seat)
    {
        c.Extension(ShanCommands.JoinIn, new ParamObject().PutInt(K.SeatNumber, seat).PutDouble(K.AmountForGame, 1000), room);
        var reply = await Next(c, ShanCommands.JoinIn, room);
        Assert.True(reply.GetBool(K.Status), reply.GetUtfString(K.Message));
    }

    public static TheoryData<string, string> Steps()
    {
        var data = new TheoryData<string, string>();
        foreach (var who in new[] { "bettor", "banker", "fault" })
            foreach (var step in new[] { "countdown", "bets open", "bet placed", "dealt", "draw open", "stood", "settled" })
                data.Add(who, step);
        return data;
    }

    [Theory, MemberData(nameof(Steps))]
    public async Task ALeaverOrAFailedStep_AtAnyStepOfARound_EndsItCleanly_AndTheTablePlaysOn(string who, string step)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        bool playerBanks = who == "banker";
        var table = ShanFamily.Of(host).Open("Shan_Leave_Test", Settings(playerBanks));
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        var account = host.Accounts.Find("kyawzin")!;
        account.Balance = 5000;
        double start = account.Balance + table.Held - table.FromHouse;
        double Ledger() => account.Balance + table.Held - table.FromHouse;

        int room = (await me.Join("Shan_Leave_Test")).GetInt(WireKeys.Id);
        int seat = Array.IndexOf(table.SeatNames, "");
        table.StackDeck(NoShan);
        await Sit(me, room, seat);
        Assert.Equal(playerBanks ? "kyawzin" : table.SeatNames[0], table.Banker);
        if (playerBanks) Assert.Equal(500, table.Pot);

        await Next(me, ShanCommands.StartNewRound, room);
        if (step != "countdown")
        {
            await Next(me, ShanCommands.BetTurn, room);
            if (step != "bets open")
            {
                if (playerBanks) await Next(me, ShanCommands.PlayerBet, room);
                else
                {
                    me.Extension(ShanCommands.BetPlaced, new ParamObject().PutDouble(K.BetAmt, 20), room);
                    Assert.True((await Next(me, ShanCommands.BetPlaced, room)).GetBool(K.BetStatus));
                }
                if (step != "bet placed")
                {
                    await Next(me, ShanCommands.CardDistribution, room);
                    if (step != "dealt")
                    {
                        await Next(me, ShanCommands.CardDealTurn, room, p => p.GetBool(K.CardDeal));
                        if (step != "draw open")
                        {
                            me.Extension(ShanCommands.DealCard, new ParamObject().PutInt(K.IsDraw, (int)DealCardChoice.Hold), room);
                            Assert.True((await Next(me, ShanCommands.DealCard, room)).GetBool(K.CardDealStatus));
                            if (step != "stood") await Next(me, ShanCommands.Winner, room);
                        }
                    }
                }
            }
        }
        int settled = table.RoundsPlayed;
        double balanceBefore = account.Balance, stackBefore = table.Stack("kyawzin")!.Value;
        if (who == "fault") table.FailNextStep = "a fault in the table's own code";
        else
        {
            me.Extension(ShanCommands.UserLeavesRoom, new ParamObject(), room);
            await WireClient.Until(() => table.Stack("kyawzin") == null);
            // A leaving banker takes the pot along; a bettor folds a bet placed on a dealt hand, once.
            double folded = !playerBanks && step is "dealt" or "draw open" or "stood" ? 20 : 0;
            double pot = playerBanks && step != "settled" ? 500 : 0;
            if (step != "settled") Assert.Equal(balanceBefore + stackBefore + pot - folded, account.Balance);
            Assert.Equal(start, Ledger());
            // The round the banker left ends; the bots can hold no bank, unless one won enough in a settled round.
            if (playerBanks && step != "settled") Assert.Equal("", table.Banker);
            await Sit(me, room, seat);
        }

        me.Skipped.Clear();
        await Next(me, ShanCommands.Winner, room, _ => table.RoundsPlayed > settled);
        Assert.Equal(who == "fault" ? 1 : 0, table.RoundsAbandoned);
        Assert.Equal(start, Ledger());
        // And the round after that starts as well.
        await Next(me, ShanCommands.BetTurn, room);
        Assert.Equal(start, Ledger());
    }
}
