/*
 * Runs a seeded sandbox host and a logged-in client through a refused deal, followed by a fair one
 * on the same connection. The account's balance is set directly on the host and read back there in
 * cents, so the client's reply and the stored money are checked separately. Because the fair deal
 * reuses the session, a refusal that left the table stuck would show in the second half.
 */
using Contracts.Accounts;
using Contracts.Cards;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Baccarat;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Baccarat;

/// <summary>
/// The classic Baccarat table over loopback sockets against hostile deals (minimum 10 a bet, 1000 a
/// hand): each refused with its reason and nothing taken; the table then deals a hand of 100 on the
/// player and the balance is exactly 1000 less 100 plus what came back.
/// </summary>
public sealed class BaccaratTableTests
{
    [Theory]
    [InlineData("sub-cent", 10.005, 0, 0, Stakes.NotWholeCentsText)]
    [InlineData("near zero", 0, double.Epsilon, 0, Stakes.NotWholeCentsText)]
    [InlineData("NaN", double.NaN, 0, 0, Stakes.NotAnAmountText)]
    [InlineData("infinite", 0, 0, double.PositiveInfinity, Stakes.NotAnAmountText)]
    [InlineData("negative", -10, 100, 0, Stakes.NotAboveZeroText)]
    [InlineData("below the minimum", 5, 0, 0, "The amount is below the table's minimum of 10.")]
    [InlineData("over the limit", 600, 600, 0, "The amount is above the table's maximum of 1000.")]
    [InlineData("over the balance", 0, 900, 0, BaccaratFamily.FundsText)]
    [InlineData("nothing staked", 0, 0, 0, BaccaratFamily.NoBetText)]
    public async Task AHostileDeal_IsRefusedWithItsReason_AndTheTableDealsOnExactly(string what, double player, double banker, double tie, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Seed = 3);
        var (c, _) = await WireClient.LoggedIn(host, "asha", BaccaratWire.ClassicZone);
        await using var _c = c;
        var account = host.Accounts.Find("asha")!;
        // The 900 stake fits the 1000 limit, so a balance of 500 leaves missing funds as its
        // reason. The 600 + 600 case exceeds both limit and balance, so its text also pins that
        // the limit is reported first.
        account.Balance = what == "over the balance" ? 500 : 1000;
        long start = account.BalanceCents;

        c.Extension(BaccaratWire.Deal, new ParamObject().PutDouble(BaccaratWire.PlayerBet, player).PutDouble(BaccaratWire.BankerBet, banker).PutDouble(BaccaratWire.TieBet, tie));
        var refused = (await c.Response(BaccaratWire.Deal)).GetObject(WireKeys.Params)!;
        Assert.False(refused.GetBool(BaccaratWire.DbResult), what);
        Assert.Equal(reason, refused.GetUtfString(BaccaratWire.Message));
        Assert.Equal(start, account.BalanceCents);

        c.Extension(BaccaratWire.Deal, new ParamObject().PutDouble(BaccaratWire.PlayerBet, 100).PutDouble(BaccaratWire.BankerBet, 0).PutDouble(BaccaratWire.TieBet, 0));
        var dealt = (await c.Response(BaccaratWire.Deal)).GetObject(WireKeys.Params)!;
        Assert.True(dealt.GetBool(BaccaratWire.DbResult), dealt.GetUtfString(BaccaratWire.Message));
        var back = dealt.GetDouble(BaccaratWire.Winamount);
        // A lost hand returns 0, a tie gives the stake of 100 back, and a win returns stake plus
        // equal winnings, 200.
        Assert.Contains(back, new[] { 0d, 100, 200 });
        // In cents, a win from 1000 gives 100000 - 10000 + 20000 = 110000. The cast cuts nothing,
        // as the line above admits whole amounts alone.
        Assert.Equal(start - 10_000 + (long)(back * 100), account.BalanceCents);
    }
}
