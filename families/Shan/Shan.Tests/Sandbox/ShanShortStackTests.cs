using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// A seat whose stack cannot cover the smallest bet lost at the largest multiplier (10 times 5 here) is
/// left out of the betting turns: over loopback sockets on the manual clock, such a seat is told so
/// once with the low-balance notice while the rounds go on without it; a stack of exactly 50 bets.
/// </summary>
public sealed class ShanShortStackTests
{
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    private static bool LowFund(ParamObject p) => p.GetParamType(K.LowFund) == ParamType.Bool && p.GetBool(K.LowFund);

    private static int LowFundNotices(WireClient c, int room) => c.Skipped.Count(m => m.Kind == MessageKind.ExtensionResponse
        && m.Body.GetUtfString(WireKeys.Cmd) == ShanCommands.PlayersInfo && m.Body.GetInt(WireKeys.RoomId) == room && LowFund(m.Body.GetObject(WireKeys.Params)!));

    [Theory]
    [InlineData(30, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public async Task AStackThatCannotCoverTheSmallestBet_IsToldOnce_AndTheRoundsGoOnWithoutIt(double buyIn, bool short_)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = ShanFamily.Of(host).Open("Shan_Short_Test", new ShanSettings
        {
            Seats = 3, Bots = 2, MinBuyIn = 30, MaxBuyIn = 5000, MinBet = 10, BankPot = 500, BonusCards = [], BotBankroll = 4000,
        });
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        host.Accounts.Find("kyawzin")!.Balance = 5000;
        int room = (await me.Join("Shan_Short_Test")).GetInt(WireKeys.Id);

        me.Extension(ShanCommands.JoinIn, new ParamObject().PutInt(K.SeatNumber, 2).PutDouble(K.AmountForGame, buyIn), room);
        Assert.True((await me.RoomReply(ShanCommands.JoinIn, room)).GetBool(K.Status));
        Assert.Equal(buyIn, table.Stack("kyawzin"));

        var turn = await Next(me, ShanCommands.BetTurn, room);
        Assert.Equal(!short_, turn.GetUtfStringArray(K.BetPlayers)!.Contains("kyawzin"));
        if (!short_)
        {
            Assert.Equal(0, LowFundNotices(me, room));
            return;
        }
        var notice = await Next(me, ShanCommands.PlayersInfo, room, LowFund);
        Assert.False(notice.GetBool(K.Status));
        Assert.Contains($"({buyIn})", notice.GetUtfString(K.Message));
        Assert.Contains("50 are needed", notice.GetUtfString(K.Message));

        // Two more rounds: the bot bets and is settled, the short seat is not asked again nor told again.
        int played = table.RoundsPlayed;
        await Next(me, ShanCommands.Winner, room);
        await Next(me, ShanCommands.BetTurn, room, p => table.RoundsPlayed > played);
        await Next(me, ShanCommands.Winner, room);
        Assert.True(table.RoundsPlayed >= played + 2);
        Assert.Equal(0, LowFundNotices(me, room));
        Assert.Equal(buyIn, table.Stack("kyawzin"));
    }
}
