/*
 * Plays Keno through a real client connection, where one reply carries the charge, the drawn
 * numbers and the win, so no clock has to be advanced. The hostile test sends a bad ticket, checks
 * that balance and play count stand still, then plays a good ticket and recomputes its win from
 * the numbers in the reply. A second test narrows the table's limits and probes both sides of
 * them. The last test calls the Zovivu Dizero bet reader directly, without a host.
 */
using Contracts.Accounts;
using Contracts.Draw;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Keno;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// Hostile Keno tickets over loopback sockets (each refused with its reason, or dropped when aimed at a
/// room the player is not in, and no chip moved), then a ticket that plays, paid exactly; and the
/// Zovivu Dizero send's amounts, read by the one stake rule.
/// </summary>
public sealed class KenoHostileTests
{
    public enum Hostile { Negative, NaN, Infinite, SubCent, Epsilon, OverBalance, OverLimit, Repeated, UnevenSplit, ForeignTable, AfterLeaving }

    /// <summary>
    /// Each row is meant to break one rule. 1000 on ten numbers is an accepted 100 each but exceeds
    /// the balance of 500; 100 on three numbers does not divide evenly; 20.004 is 2000.4 cents. A
    /// null reason marks a ticket that gets no reply.
    /// </summary>
    [Theory]
    [InlineData(Hostile.Negative, new[] { 7 }, -10d, Stakes.NotAboveZeroText)]
    [InlineData(Hostile.NaN, new[] { 7 }, double.NaN, Stakes.NotAnAmountText)]
    [InlineData(Hostile.Infinite, new[] { 7 }, double.PositiveInfinity, Stakes.NotAnAmountText)]
    [InlineData(Hostile.SubCent, new[] { 7, 8 }, 20.004, Stakes.NotWholeCentsText)]
    [InlineData(Hostile.Epsilon, new[] { 7 }, double.Epsilon, Stakes.NotWholeCentsText)]
    [InlineData(Hostile.OverBalance, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1000d, KenoTable.FundsText)]
    [InlineData(Hostile.OverLimit, new[] { 7 }, 110d, KenoTable.BetText)]
    [InlineData(Hostile.Repeated, new[] { 7, 7 }, 20d, KenoTable.NumbersText)]
    [InlineData(Hostile.UnevenSplit, new[] { 7, 8, 9 }, 100d, KenoTable.BetText)]
    [InlineData(Hostile.ForeignTable, new[] { 7 }, 10d, null)]
    [InlineData(Hostile.AfterLeaving, new[] { 7 }, 10d, null)]
    public async Task AHostileTicket_IsRefusedWithItsReason_MovesNoChip_AndTheNextTicketIsPaidExactly(Hostile hostile, int[] numbers, double amount, string? refusal)
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "kenohostile", KenoCommands.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("kenohostile")!;
        account.Balance = 500;
        var table = KenoFamily.Of(host);
        int room = (await c.Join(KenoTable.RoomName)).GetInt(WireKeys.Id);
        long start = account.BalanceCents;
        ParamObject Ticket(int[] n, double a) => new ParamObject().PutIntArray("betNumbers", n).PutDouble("betAmount", a);

        // The global:: prefix is needed because, inside this namespace, plain Sandbox would
        // resolve to Platform.Tests.Sandbox.
        int target = hostile == Hostile.ForeignTable ? global::Sandbox.Families.Zaruv.ZaruvFamily.Of(host).Twelve.Room.Id : room;
        if (hostile == Hostile.AfterLeaving)
        {
            c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
            await WireClient.Until(() => !table.Room.Users.Any(u => u.Name == "kenohostile"));
        }
        c.Extension(KenoCommands.KenoBetPlace, Ticket(numbers, amount), target);
        // Rejoining has to follow the ticket: done earlier, it would make the ticket an ordinary
        // one from a player in the room. The room id is taken again for the requests below.
        if (hostile == Hostile.AfterLeaving) room = (await c.Join(KenoTable.RoomName)).GetInt(WireKeys.Id);
        if (refusal != null)
        {
            var refused = await c.RoomReply(KenoCommands.KenoBetPlace, room);
            // A refusal also reports the balance, which must still be the full 500.
            Assert.Equal((false, refusal, 500.0), (refused.GetBool("status"), refused.GetUtfString("message"), refused.GetDouble("real_money")));
        }
        else
        {
            // Sends a request that is answered, so that waiting for its reply gives any answer to
            // the earlier ticket time to show up among the skipped messages.
            c.Extension(DrawCommands.GetUserDetail, new ParamObject(), room);
            await c.RoomReply(DrawCommands.GetUserDetail, room);
            Assert.DoesNotContain(c.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == KenoCommands.KenoBetPlace);
        }
        Assert.Equal((start, 0), (account.BalanceCents, table.Plays));

        // The table plays on: a ticket of 30 on three numbers is charged and paid to the cent.
        c.Extension(KenoCommands.KenoBetPlace, Ticket([7, 8, 9], 30), room);
        var played = await c.RoomReply(KenoCommands.KenoBetPlace, room);
        Assert.True(played.GetBool("status"), played.GetUtfString("message"));
        var drawn = played.GetIntArray("randomNumbers")!;
        // The win is worked out from the numbers the table reports, so the check holds for any
        // draw. WinCents takes the stake per number: 30 chips over three numbers is 10 chips, or
        // 1,000 cents, each.
        long win = KenoTable.WinCents([7, 8, 9], 10 * Stakes.CentsPerChip, drawn);
        Assert.Equal(win, Stakes.Nearest(played.GetDouble("winAmount")));
        Assert.Equal(start - 30 * Stakes.CentsPerChip + win, account.BalanceCents);
        Assert.Equal(Stakes.Amount(account.BalanceCents), played.GetDouble("real_money"));
    }

    /// <summary>A table whose limits are 20 to 500: a ticket staking under or over them is refused and costs nothing; one at a limit plays.</summary>
    [Theory]
    [InlineData(new[] { 7 }, 10d, KenoTable.LimitsText)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 600d, KenoTable.LimitsText)]
    [InlineData(new[] { 7, 8 }, 20d, null)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 500d, null)]
    public async Task ATicketOutsideTheTablesLimits_IsRefused_AndOneAtALimitPlays(int[] numbers, double amount, string? refusal)
    {
        await using var host = await Sandboxes.Start();
        // The limits apply to the ticket's total, not to each number. 600 over six numbers is 100
        // each, the same per-number stake as the accepted 500 over five, so the total alone causes
        // the refusal. The balance of 2000 keeps funds out of it.
        var table = KenoFamily.Of(host);
        (table.MinBet, table.MaxBet) = (20, 500);
        var (c, _) = await WireClient.LoggedIn(host, "kenolimits", KenoCommands.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("kenolimits")!;
        account.Balance = 2000;
        int room = (await c.Join(KenoTable.RoomName)).GetInt(WireKeys.Id);
        c.Extension(KenoCommands.KenoBetPlace, new ParamObject().PutIntArray("betNumbers", numbers).PutDouble("betAmount", amount), room);
        var reply = await c.RoomReply(KenoCommands.KenoBetPlace, room);
        Assert.Equal(refusal == null, reply.GetBool("status"));
        if (refusal != null)
        {
            Assert.Equal(refusal, reply.GetUtfString("message"));
            // A refused ticket must leave the play count at zero as well as the balance untouched.
            Assert.Equal((2000d, 0), (account.Balance, table.Plays));
        }
        else Assert.Equal(1, table.Plays);
    }

    /// <summary>
    /// Numbers of one to three digits are accepted and four digits are refused, as are lists of
    /// unequal length. The smallest amount accepted here is 0.01, a single cent, while 0.001 is a
    /// tenth of one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "7", "12", "345" }, new[] { 10d, 2.5, 0.01 }, null)]
    [InlineData(new[] { "7" }, new[] { 0d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { "7" }, new[] { -1d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { "7" }, new[] { double.NaN }, Stakes.NotAnAmountText)]
    [InlineData(new[] { "7" }, new[] { double.NegativeInfinity }, Stakes.NotAnAmountText)]
    [InlineData(new[] { "7" }, new[] { 0.001 }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "7" }, new[] { double.Epsilon }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "1234" }, new[] { 10d }, ZovivuDizeroFamily.BadBetText)]
    [InlineData(new[] { "7", "8" }, new[] { 10d }, ZovivuDizeroFamily.BadBetText)]
    public void AZovivuDizeroSend_IsReadByTheStakeRule(string[] numbers, double[] amounts, string? refusal)
    {
        // On refusal the list comes back empty, so a caller cannot act on part of a send. On
        // success the cents keep the order of the amounts.
        Assert.Equal(refusal, ZovivuDizeroFamily.ReadBets(numbers, amounts, out var bets));
        if (refusal == null) Assert.Equal(amounts.Select(Stakes.Nearest), bets.Select(b => b.Cents));
        else Assert.Empty(bets);
    }
}
