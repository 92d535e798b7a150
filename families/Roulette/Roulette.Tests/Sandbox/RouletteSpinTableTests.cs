/*
 * Plays the single-player roulette tables through a wire client against a sandbox host started
 * anew for each case. Seat logs a player in and joins the wheel's own room, Spin builds the
 * request, and Ask sends it and waits for the answer. The number to be drawn is fixed on the
 * family before the spin, so payouts can be stated exactly. Results are checked in the reply, in
 * the account held by the host, and in the history commands, which must all tell the same story.
 */
using Contracts.Accounts;
using Contracts.Roulette;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TimerRoulette;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.TimerRoulette;

/// <summary>The wheels played alone over the wire: the room the lobby's request names, a spin checked, drawn and paid at once, and its refusals.</summary>
public sealed class RouletteSpinTableTests
{
    /// <summary>
    /// Mini is the fallback arm, so a variant added later would land in its zone until it gets an
    /// arm of its own.
    /// </summary>
    private static string ZoneOf(RouletteVariant v) => v switch
    {
        RouletteVariant.American => "Drom_roulette_Game",
        RouletteVariant.European => "Drom_Eroulette_Game",
        _ => "Drom_Miniroulette_Game",
    };

    /// <summary>
    /// The balance is written straight onto the host's account after login and before the room is
    /// joined, so the table meets the player with that sum. The room id returned is needed by every
    /// later request.
    /// </summary>
    private static async Task<(WireClient C, int Room, global::Sandbox.Accounts.Account Account)> Seat(SandboxHost host, string name, RouletteVariant v, double balance = 1000)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, ZoneOf(v));
        var account = host.Accounts.Find(name)!;
        account.Balance = balance;
        int room = (await c.Join(TimerRouletteFamily.AloneRoomName(v))).GetInt(WireKeys.Id);
        return (c, room, account);
    }

    /// <summary>
    /// The answer is picked out by command and room, so send one request of a kind at a time and
    /// await it before the next.
    /// </summary>
    private static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room, null, null, looks: 400);
    }

    /// <summary>
    /// Ids, numbers and amounts travel as three parallel arrays in which the same index means the
    /// same bet. An id the board doesn't know is sent as its own numbers text, which lets the
    /// refusal cases put bets such as "single_00" on a European table.
    /// </summary>
    private static ParamObject Spin(int userId, RouletteBoard board, params (string Id, double Amount)[] bets) => new ParamObject()
        .PutInt("userId", userId).PutInt(RouletteKeys.ClientId, 1).PutUtfStringArray(RouletteKeys.GroupId, bets.Select(b => b.Id))
        .PutUtfStringArray(RouletteKeys.BetsNumber, bets.Select(b => board.Find(b.Id)?.Wire ?? b.Id))
        .PutDoubleArray(RouletteKeys.Bets, bets.Select(b => b.Amount)).PutInt("gameId", 1);

    /// <summary>
    /// Won counts the stakes of winning bets and lost only the stakes of losing ones. For
    /// "split_0_00:10,red:50,single_17:20" on "00" the split returns 10 × 36 / 2 = 180, while 50 +
    /// 20 = 70 is lost. For the mini wheel's 12, the straight bet returns 120 and red 20, 140 in
    /// all, and black loses 10.
    /// </summary>
    [Theory]
    // The number drawn, the bets, what comes back and what is lost: k numbers pay 36 / k − 1 to 1 (mini 12 / k − 1), the stake back.
    [InlineData(RouletteVariant.American, "00", "single_00:10,single_0:10", 360, 10)]
    [InlineData(RouletteVariant.American, "0", "single_00:10,single_0:10", 360, 10)]
    [InlineData(RouletteVariant.American, "00", "split_0_00:10,red:50,single_17:20", 180, 70)]
    [InlineData(RouletteVariant.European, "0", "single_0:10,even:10", 360, 10)]
    [InlineData(RouletteVariant.European, "13", "dozen_2:10,column_1:10", 60, 0)]
    [InlineData(RouletteVariant.Mini, "12", "single_12:10,red:10,black:10", 140, 10)]
    [InlineData(RouletteVariant.Mini, "0", "low:10,single_1:10", 0, 20)]
    public async Task ASpin_DrawsAndPaysAtOnce_AndTheHistoryKnowsIt(RouletteVariant v, string drawn, string bets, double won, double lost)
    {
        await using var host = await Sandboxes.Start();
        var family = TimerRouletteFamily.Of(host);
        var (c, room, account) = await Seat(host, "alone", v);
        // Must come before the spin: the draw happens while the request is answered.
        family.NextSpinNumber(v, drawn);
        // Amounts are read with the invariant culture, so a decimal point means the same on a
        // machine with other settings.
        var list = bets.Split(',').Select(b => b.Split(':')).Select(b => (b[0], double.Parse(b[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var reply = await Ask(c, room, RouletteCommands.Spin, Spin(account.UserId, RouletteBoard.Of(v), list));
        Assert.True(reply.GetBool("dbResult"));
        Assert.Equal(drawn, reply.GetUtfString(RouletteKeys.WinNumber));
        Assert.Equal(won, reply.GetDouble(RouletteKeys.WinAmt));
        Assert.Equal(lost, reply.GetDouble(RouletteKeys.LooseAmt));
        Assert.Equal(won > 0, reply.GetBool(RouletteKeys.IsWinner));
        // The whole stake leaves the account and the win, stake included, comes back: the split
        // case ends at 1000 − 80 + 180 = 1100.
        Assert.Equal(1000 - list.Sum(b => b.Item2) + won, account.Balance);
        Assert.Equal(account.Balance, reply.GetDouble(RouletteKeys.Real_money));
        var last = await Ask(c, room, RouletteCommands.GetLastGameDetails, new ParamObject().PutInt(RouletteKeys.ClientId, 1).PutInt("userId", account.UserId).PutInt("gameId", 1));
        Assert.Equal(drawn, last.GetUtfString(RouletteKeys.WinNumber));
        Assert.Equal(list.Sum(b => b.Item2), last.GetDouble("betAmt"));
        // The host is new, so the list of last numbers holds this one draw and nothing else.
        var ten = await Ask(c, room, RouletteCommands.LastTenWinNumbers, new ParamObject().PutInt(RouletteKeys.ClientId, 1).PutInt("gameId", 1));
        Assert.Equal([drawn], Checked.NotNull(ten.GetUtfStringArray(RouletteKeys.WinNumbers)));
        Assert.True(PlayerHistory.Of(host).TryRows(RouletteCommands.PlayerGameHistory, account, out var rows));
        Assert.Contains(rows, r => (string?)r?[RouletteKeys.Win_number] == drawn);
    }

    [Fact]
    public async Task ASpinOfCents_PaysWholeCents_InTheReplyAndTheBalance()
    {
        await using var host = await Sandboxes.Start();
        var family = TimerRouletteFamily.Of(host);
        // The minimums go down to one cent so that stakes of 7, 10 and 20 cents pass the limits.
        family.SpinLimits(RouletteVariant.European, new TimerRouletteSettings { InsideMin = 0.01, OutsideMin = 0.01 });
        var (c, room, account) = await Seat(host, "alone", RouletteVariant.European);
        family.NextSpinNumber(RouletteVariant.European, "17");
        // 17 is black: 7 cents straight up return 2.52, 20 cents on black 0.40; the 10 cents on red are lost.
        var reply = await Ask(c, room, RouletteCommands.Spin, Spin(account.UserId, RouletteBoard.European, ("single_17", 0.07), ("red", 0.1), ("black", 0.2)));
        Assert.True(reply.GetBool("dbResult"));
        // Compared as text because a double's shortest text shows the slightest drift, which a
        // rounded comparison would hide.
        Assert.Equal("2.92", reply.GetDouble(RouletteKeys.WinAmt).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("0.1", reply.GetDouble(RouletteKeys.LooseAmt).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // In cents: 100 000 less the stakes of 7 + 10 + 20, plus 252 + 40 returned, makes 100 255,
        // the 1002.55 of the reply.
        Assert.Equal(100_000 - 37 + 292, account.BalanceCents);
        Assert.Equal("1002.55", reply.GetDouble(RouletteKeys.Real_money).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var last = await Ask(c, room, RouletteCommands.GetLastGameDetails, new ParamObject().PutInt(RouletteKeys.ClientId, 1).PutInt("userId", account.UserId).PutInt("gameId", 1));
        Assert.Equal("2.92", last.GetDouble(RouletteKeys.WinAmt).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("0.37", last.GetDouble("betAmt").ToString(System.Globalization.CultureInfo.InvariantCulture));

        // A second spin: the history's running totals stay in whole cents.
        family.NextSpinNumber(RouletteVariant.European, "0");
        // Zero is not red, so these 20 cents are lost and only the sum of bets may grow.
        Assert.True((await Ask(c, room, RouletteCommands.Spin, Spin(account.UserId, RouletteBoard.European, ("red", 0.2)))).GetBool("dbResult"));
        Assert.True(PlayerHistory.Of(host).TryRows(RouletteCommands.PlayerGameHistory, account, out var rows));
        // The last row carries the totals over both spins: 0.37 + 0.20 = 0.57 staked, and 2.92 won
        // by the first spin alone.
        Assert.Equal(("0.57", "2.92"), ((string?)rows[^1]?[RouletteKeys.Sum_bet], (string?)rows[^1]?[RouletteKeys.Sum_win]));
    }

    /// <summary>
    /// Each case names the one reason expected. The 2001 on a single number is above the balance as
    /// well, yet the limit is the reason given, so limits are checked before funds. Red and black
    /// at 600 each fit the limits but total 1200 against a balance of 1000. The tiny 5E-324 is
    /// above zero and must be refused as a fraction of a cent, not rounded away.
    /// </summary>
    [Theory]
    [InlineData(RouletteVariant.European, "single_00:10", TimerRouletteRules.BadBetText)]
    [InlineData(RouletteVariant.Mini, "single_13:10", TimerRouletteRules.BadBetText)]
    [InlineData(RouletteVariant.American, "single_5:0", TimerRouletteRules.AmountText)]
    [InlineData(RouletteVariant.American, "single_5:2001", TimerRouletteRules.InsideLimitText)]
    [InlineData(RouletteVariant.American, "red:600,black:600", RouletteSpinTable.FundsText)]
    [InlineData(RouletteVariant.American, "", RouletteSpinTable.EmptyText)]
    [InlineData(RouletteVariant.European, "single_17:10.005", Stakes.NotWholeCentsText)]
    [InlineData(RouletteVariant.American, "single_17:1.001", Stakes.NotWholeCentsText)]
    [InlineData(RouletteVariant.Mini, "red:5E-324", Stakes.NotWholeCentsText)]
    [InlineData(RouletteVariant.European, "single_17:NaN", Stakes.NotAnAmountText)]
    [InlineData(RouletteVariant.European, "red:Infinity", Stakes.NotAnAmountText)]
    [InlineData(RouletteVariant.European, "red:-10", TimerRouletteRules.AmountText)]
    [InlineData(RouletteVariant.European, "red:10,red:10", TimerRouletteRules.BadBetText)]
    public async Task ASpinOutsideTheRules_IsRefusedWithItsReason_AndTakesNothing(RouletteVariant v, string bets, string reason)
    {
        await using var host = await Sandboxes.Start();
        var family = TimerRouletteFamily.Of(host);
        var (c, room, account) = await Seat(host, "alone", v);
        // Splitting an empty text would give one empty piece with no amount after a colon, so the
        // case without bets gets an empty list directly.
        var list = bets.Length == 0 ? [] : bets.Split(',').Select(b => b.Split(':')).Select(b => (b[0], double.Parse(b[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var reply = await Ask(c, room, RouletteCommands.Spin, Spin(account.UserId, RouletteBoard.Of(v), list));
        Assert.False(reply.GetBool("dbResult"));
        Assert.Equal(reason, reply.GetUtfString("message"));
        Assert.Equal(1000, account.Balance);
        // A refused request must not count as a spin.
        Assert.Equal(0, family.SpinTable(v).Spins);

        // The wheel plays on: a straight bet of 10 on the number drawn returns 10 times the board's span.
        family.NextSpinNumber(v, "1");
        var played = await Ask(c, room, RouletteCommands.Spin, Spin(account.UserId, RouletteBoard.Of(v), ("single_1", 10)));
        Assert.True(played.GetBool("dbResult"));
        // In cents, a stake of 1000 returns 36 000 on the large wheels and 12 000 on the mini one,
        // leaving 135 000 or 111 000. It also shows that the refusal left the table usable.
        Assert.Equal(100_000 - 1000 + 1000 * RouletteBoard.Of(v).Top, account.BalanceCents);
    }

    [Fact]
    public async Task TheLobbysRoomRequest_NamesTheWheelsOwnRoom()
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "alone", "Casino_Lobby");
        // The request goes through the lobby's room, not a wheel's, because the player has no
        // table yet.
        int lobby = (await c.Join("Lobby")).GetInt(WireKeys.Id);
        // The names go over the wire exactly as spelled here, "europian" included; correcting one
        // would ask for a different table.
        foreach (var (name, table) in new[] { ("american", "Roulette_american"), ("europian", "Roulette_europian"), ("mini", "Roulette_mini") })
        {
            var reply = await Ask(c, lobby, RouletteLaunch.GetRoomForRoulette, new ParamObject().PutUtfString("gameName", name).PutInt("gameId", 1).PutInt("clientId", 1));
            Assert.Equal(table, reply.GetUtfString("tableName"));
        }
    }
}
