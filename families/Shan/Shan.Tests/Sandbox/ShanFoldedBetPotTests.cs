using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// A bettor who leaves a dealt round folds its bet to the bank: the players still at the table are told
/// the bank's new pot at once, so its label shows what the bank holds.
/// </summary>
public sealed class ShanFoldedBetPotTests
{
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    // Two points in every hand, none a Shan, none of one suit: nobody stands before the draw.
    private static readonly int[] NoShan = [1, 22, 14, 35, 27, 48, 40, 9, 2, 15, 28, 41];

    [Theory]
    [InlineData("dealt")]
    [InlineData("draw open")]
    public async Task ABetFoldedByALeaver_IsTheBanksPot_AsTheTableIsTold(string step)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = ShanFamily.Of(host).Open("Shan_Fold_Test", new ShanSettings
        {
            Seats = 4, Bots = 2, MinBuyIn = 500, MaxBuyIn = 5000, MinBet = 10, BankPot = 500, BonusCards = [], BotBankroll = 4000,
        });
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        var (watcher, _) = await WireClient.LoggedIn(host, "thetwatcher", ShanCommands.GameZone);
        await using var _w = watcher;
        host.Accounts.Find("kyawzin")!.Balance = 5000;
        int room = (await me.Join("Shan_Fold_Test")).GetInt(WireKeys.Id);
        Assert.Equal(room, (await watcher.Join("Shan_Fold_Test")).GetInt(WireKeys.Id));
        table.StackDeck(NoShan);
        me.Extension(ShanCommands.JoinIn, new ParamObject().PutInt(K.SeatNumber, Array.IndexOf(table.SeatNames, "")).PutDouble(K.AmountForGame, 1000), room);
        Assert.True((await Next(me, ShanCommands.JoinIn, room)).GetBool(K.Status));
        Assert.Equal(500, table.Pot);

        await Next(me, ShanCommands.BetTurn, room);
        me.Extension(ShanCommands.BetPlaced, new ParamObject().PutDouble(K.BetAmt, 20), room);
        Assert.True((await me.RoomReply(ShanCommands.BetPlaced, room)).GetBool(K.BetStatus));
        await Next(me, ShanCommands.CardDistribution, room);
        if (step == "draw open") await Next(me, ShanCommands.CardDealTurn, room, p => p.GetBool(K.CardDeal));
        // The bots' bets reach the pot only at the settlement; the pot so far is the bank's 500.
        double before = table.Pot;
        Assert.Equal(500, before);

        me.Extension(ShanCommands.UserLeavesRoom, new ParamObject(), room);
        await WireClient.Until(() => table.Stack("kyawzin") == null);
        Assert.Equal(520, table.Pot);

        // Read as the table's watcher sees it, without moving the clock: the bank's pot is the folded bet higher.
        var bank = await watcher.RoomReply(ShanCommands.BankerInfo, room, p => p.GetDouble(K.BankerPot) != before);
        Assert.Equal(table.Banker, bank.GetUtfString(K.BankerName));
        Assert.Equal(520, bank.GetDouble(K.BankerPot));
    }
}
