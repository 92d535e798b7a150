using Contracts.Accounts;
using Contracts.Cards;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Baccarat;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Baccarat;

/// <summary>
/// The timer table's "BetPlaced" against hostile bets, in both its forms: only three zeros take the
/// session's bets back; a negative, NaN or sub-cent bet is refused with its reason (a −10 beside a +10
/// sums to 0 but is no take-back), nothing is taken, and a fair bet is placed after.
/// </summary>
public sealed class BaccaratTimerBetTests
{
    [Theory]
    [InlineData(false, "a negative beside a positive", -10, 10, 0, Stakes.NotAboveZeroText)]
    [InlineData(false, "NaN", double.NaN, 0, 0, Stakes.NotAnAmountText)]
    [InlineData(false, "sub-cent", 10.005, 0, 0, Stakes.NotWholeCentsText)]
    [InlineData(false, "infinite", 0, double.PositiveInfinity, 0, Stakes.NotAnAmountText)]
    [InlineData(true, "a negative beside a positive", 0, 10, -10, Stakes.NotAboveZeroText)]
    [InlineData(true, "NaN", 0, double.NaN, 0, Stakes.NotAnAmountText)]
    [InlineData(true, "near zero", double.Epsilon, 0, 0, Stakes.NotWholeCentsText)]
    public async Task AHostileBet_IsRefusedWithItsReason_AndAFairOneIsPlacedAfter(bool dragonTiger, string what, double player, double banker, double tie, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 5);
        // A session long enough that a loaded machine's slow steps cannot see it end between the bets.
        var family = BaccaratFamily.Of(host);
        family.Settings = family.Settings with { SessionSeconds = 600 };
        var table = family.Timer(1, dragonTiger);
        table.Restart();
        var (c, _) = await WireClient.LoggedIn(host, "asha", BaccaratWire.TimerZone);
        await using var _c = c;
        var account = host.Accounts.Find("asha")!;
        account.Balance = 1000;
        long start = account.BalanceCents;
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        // The first session starts on the table's own timer: on a loaded machine it may not have yet.
        await WireClient.Until(() => table.Running);

        ParamObject Bets(double p, double b, double t) => new ParamObject().PutDouble(BaccaratWire.TimerPlayerBet, p).PutDouble(BaccaratWire.TimerBankerBet, b).PutDouble(BaccaratWire.TimerTieBet, t);
        c.Extension(BaccaratWire.BetPlaced, Bets(player, banker, tie), room);
        var refused = (await c.Response(BaccaratWire.BetPlaced)).GetObject(WireKeys.Params)!;
        Assert.False(refused.GetBool(BaccaratWire.BetStatus), what);
        Assert.Equal(reason, refused.GetUtfString(BaccaratWire.Message));
        Assert.Equal(start, account.BalanceCents);

        c.Extension(BaccaratWire.BetPlaced, Bets(0, 100, 0), room);
        var placed = (await c.Response(BaccaratWire.BetPlaced)).GetObject(WireKeys.Params)!;
        Assert.True(placed.GetBool(BaccaratWire.BetStatus), placed.GetUtfString(BaccaratWire.Message));
        Assert.Equal(start - 10_000, account.BalanceCents);

        // Three zeros take it back whole.
        c.Extension(BaccaratWire.BetPlaced, Bets(0, 0, 0), room);
        var back = (await c.Response(BaccaratWire.BetPlaced)).GetObject(WireKeys.Params)!;
        Assert.True(back.GetBool(BaccaratWire.BetStatus));
        Assert.Equal(start, account.BalanceCents);
    }
}
