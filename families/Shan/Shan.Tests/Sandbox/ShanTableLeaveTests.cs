using Contracts.Accounts;
using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using Sandbox.Games;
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

    // The answer to the player's own request is sent as the request is handled, so the clock stays put
    // while it travels: moving it on would run the round past the step the test stands at (the bots'
    // bets and the deal follow within a second).
    private static Task<ParamObject> Answer(WireClient c, string cmd, int room) => c.RoomReply(cmd, room);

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
        double start = host.Ledger.TotalCents() / 100.0;
        double Ledger() => host.Ledger.TotalCents() / 100.0;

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
                    Assert.True((await Answer(me, ShanCommands.BetPlaced, room)).GetBool(K.BetStatus));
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
                            Assert.True((await Answer(me, ShanCommands.DealCard, room)).GetBool(K.CardDealStatus));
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

    // A bettor's limits at this table: 10 to 50 (the bank's 500 shared by two bettors at five times).
    [Theory]
    [InlineData("out of turn", "Bets are closed")]
    [InlineData("after the lock", "Bets are closed")]
    [InlineData("negative", Stakes.NotAboveZeroText)]
    [InlineData("NaN", Stakes.NotAnAmountText)]
    [InlineData("infinite", Stakes.NotAnAmountText)]
    [InlineData("sub-cent", Stakes.NotWholeCentsText)]
    [InlineData("part of a chip", Stakes.NotWholeChipsText)]
    [InlineData("over the limit", "The amount is above the table's maximum of 50.")]
    [InlineData("repeated", "You have bet this round")]
    [InlineData("foreign table", "You are not seated")]
    [InlineData("after leaving", "You are not seated")]
    public async Task AHostileBet_IsRefusedWithItsReason_AndTheTablePlaysOn(string how, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = ShanFamily.Of(host).Open("Shan_Hostile_1", Settings(playerBanks: false));
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        var account = host.Accounts.Find("kyawzin")!;
        account.Balance = 5000;
        double start = host.Ledger.TotalCents() / 100.0;
        double Ledger() => host.Ledger.TotalCents() / 100.0;
        int room = (await me.Join("Shan_Hostile_1")).GetInt(WireKeys.Id);
        await Sit(me, room, Array.IndexOf(table.SeatNames, ""));

        async Task<ParamObject> Bet(double amount, int at)
        {
            me.Extension(ShanCommands.BetPlaced, new ParamObject().PutDouble(K.BetAmt, amount), at);
            return await Answer(me, ShanCommands.BetPlaced, at);
        }
        if (how == "out of turn") await Next(me, ShanCommands.StartNewRound, room);
        else await Next(me, ShanCommands.BetTurn, room);
        double stack = table.Stack("kyawzin")!.Value;
        var reply = how switch
        {
            "out of turn" => await Bet(20, room),
            "after the lock" => await AfterTheLock(),
            "negative" => await Bet(-20, room),
            "NaN" => await Bet(double.NaN, room),
            "infinite" => await Bet(double.PositiveInfinity, room),
            "sub-cent" => await Bet(20.005, room),
            "part of a chip" => await Bet(20.5, room),
            "over the limit" => await Bet(51, room),
            "repeated" => await Repeated(),
            "foreign table" => await Foreign(),
            _ => await AfterLeaving(),
        };
        Assert.False(reply.GetBool(K.BetStatus));
        Assert.Equal(reason, reply.GetUtfString(K.Message));
        Assert.Equal(start, Ledger());
        if (how is not ("repeated" or "after leaving" or "after the lock")) Assert.Equal(stack, table.Stack("kyawzin"));
        // The table plays on: the round is settled and the next one takes bets.
        int settled = table.RoundsPlayed;
        await Next(me, ShanCommands.Winner, room, _ => table.RoundsPlayed > settled);
        await Next(me, ShanCommands.BetTurn, room);
        Assert.Equal(start, Ledger());

        async Task<ParamObject> AfterTheLock()
        {
            await Next(me, ShanCommands.CardDistribution, room);
            return await Bet(20, room);
        }
        async Task<ParamObject> Repeated()
        {
            Assert.True((await Bet(20, room)).GetBool(K.BetStatus));
            return await Bet(20, room);
        }
        async Task<ParamObject> Foreign()
        {
            ShanFamily.Of(host).Open("Shan_Hostile_2", Settings(playerBanks: false));
            int other = (await me.Join("Shan_Hostile_2")).GetInt(WireKeys.Id);
            return await Bet(20, other);
        }
        async Task<ParamObject> AfterLeaving()
        {
            me.Extension(ShanCommands.UserLeavesRoom, new ParamObject(), room);
            await WireClient.Until(() => table.Stack("kyawzin") == null);
            return await Bet(20, room);
        }
    }
}
