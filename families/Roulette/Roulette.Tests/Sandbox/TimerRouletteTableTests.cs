/*
 * Plays timer roulette tables from the client's side, over sockets against an in-process sandbox
 * host, and checks the replies together with the server's own account and table state. Each test
 * starts a host on the manual clock, seats players with Seat, sends commands with Ask and waits
 * for pushed messages with Next. Time moves only through _time: Ask leaves it still, Next steps it
 * unless told not to, and some tests advance it by hand to land on one side of a deadline. The
 * drawn number is not fixed beforehand, so expected wins are worked out from the number the Winner
 * message names, or the bets are chosen so that any number gives a known sum.
 */
using System.Globalization;
using Contracts.Roulette;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TimerRoulette;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.TimerRoulette;

/// <summary>
/// The timer roulette tables over loopback sockets, on the sandbox's manual clock: a session with
/// its bets, draw and payout; the bets refused, replaced and cancelled; the scripted replies; and a
/// player cut off before the draw, who is paid all the same.
/// </summary>
public sealed class TimerRouletteTableTests
{
    /// <summary>
    /// The tests repeat these numbers as literals: 20 comes back as the session's length, the four
    /// limits are read over the wire, and the late bets are timed against the grace of 2 s. A
    /// change here has to be carried into those assertions. One full round, session and pause,
    /// takes 23 s of manual time.
    /// </summary>
    private static readonly TimerRouletteSettings Short = new()
    {
        SessionSeconds = 20, GraceSeconds = 2, PauseSeconds = 3, InsideMin = 10, InsideMax = 1000, OutsideMin = 10, OutsideMax = 2000,
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has a clock of its own
    /// that starts at the same instant and is not moved by the others.
    /// </summary>
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Hands the test's clock to the host and then gives the named tables the short settings,
    /// before any player is seated. Called with no variant, it leaves the tables on the settings
    /// the family gives them.
    /// </summary>
    private async Task<SandboxHost> Start(params RouletteVariant[] variants)
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        foreach (var v in variants) TimerRouletteFamily.Of(host).Configure(v, Short);
        return host;
    }

    /// <summary>
    /// Mini is the default arm, so a variant added later would be sent to the mini zone without any
    /// error until it gets an arm of its own.
    /// </summary>
    private static string ZoneOf(RouletteVariant v) => v switch
    {
        RouletteVariant.American => RouletteLaunch.AmericanTimerZone,
        RouletteVariant.European => RouletteLaunch.EuropeanTimerZone,
        _ => RouletteLaunch.MiniTimerZone,
    };

    /// <summary>A player at a table, greeted, with the running session read: the client, its room id, its account and the session.</summary>
    private async Task<(WireClient C, int Room, global::Sandbox.Accounts.Account Account, ParamObject Session)> Seat(SandboxHost host, string name, RouletteVariant v, double balance = 1000, bool first = true)
    {
        // The login goes to the zone of the variant's table, because the room joined below is
        // looked for by name there.
        var (c, _) = await WireClient.LoggedIn(host, name, ZoneOf(v));
        var account = host.Accounts.Find(name)!;
        // Set on the server's account before the join, so that the sums in the tests start from a
        // known balance.
        account.Balance = balance;
        int room = (await c.Join(TimerRouletteFamily.RoomName(v))).GetInt(WireKeys.Id);
        // Read without stepping the clock: the room greets the player on joining, before any
        // session time has passed.
        Assert.True((await Next(c, RouletteCommands.GameRoomInfo, room, step: false)).GetBool("dbResult"));
        // The first session starts at the clock's first move, pushed to whoever sits there; a player who comes later asks for it.
        _time.Advance(0);
        // A first player must take the pushed message off here. Left unread, it could later be
        // taken for the reply to a question or for the next session's push, since messages are
        // matched by command and room.
        var session = first ? await Next(c, RouletteCommands.CurrentGameSessionId, room, step: false)
            : await Ask(c, room, RouletteCommands.CurrentGameSessionId, new ParamObject().PutInt("gameId", 601));
        return (c, room, account, session);
    }

    /// <summary>The next message of <paramref name="cmd"/> in the room that <paramref name="ok"/> takes; while none has come, the clock moves on a quarter of a second at a time.</summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null, bool step = true) =>
        c.RoomReply(cmd, room, ok, step ? () => _time.Advance(0.25) : null, looks: 400);

    /// <summary>
    /// Sends a command and waits for the message of the same name in the room, with the clock
    /// standing still. Any number of questions can therefore be asked without using up session
    /// time, and the deadlines in the tests depend only on the explicit advances and on Next.
    /// </summary>
    private Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject? p = null)
    {
        c.Extension(cmd, p ?? new ParamObject(), room);
        return Next(c, cmd, room, step: false);
    }

    /// <summary>
    /// Builds the bet request as three parallel arrays, where one index describes one bet: its id,
    /// its wire form and its amount. An id the board does not know is sent as its own wire form, so
    /// a test can send a bad bet and see the table refuse it. With no bets the three arrays are
    /// empty, which is the request to cancel.
    /// </summary>
    private static ParamObject Bets(int userId, RouletteBoard board, params (string Id, double Amount)[] bets) => new ParamObject()
        .PutInt("userId", userId).PutInt(RouletteKeys.ClientId, 1).PutInt("gameId", 601)
        .PutUtfStringArray(RouletteKeys.GroupId, bets.Select(b => b.Id))
        .PutUtfStringArray(RouletteKeys.BetsNumber, bets.Select(b => board.Find(b.Id)?.Wire ?? b.Id))
        .PutDoubleArray(RouletteKeys.Bets, bets.Select(b => b.Amount));

    /// <summary>
    /// Parses with the table's own format and the invariant culture, so a time sent in any other
    /// form fails the test by throwing.
    /// </summary>
    private static DateTime Time(ParamObject p, string key) =>
        DateTime.ParseExact(p.GetUtfString(key)!, TimerRouletteTable.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Flattens a reply to a bet into one comparable tuple. A reply without a double balance gives
    /// -1, which no real balance here equals, so the refusals below are also checked for carrying
    /// no balance.
    /// </summary>
    private static (bool Ok, string Message, double Balance) Answer(ParamObject p) =>
        (p.GetBool("dbResult"), p.GetUtfString("message") ?? "", p.GetParamType(RouletteKeys.Real_money) == ParamType.Double ? p.GetDouble(RouletteKeys.Real_money) : -1);

    /// <summary>
    /// Follows one session from its opening to the next one, checking each stage both on the wire
    /// and in the host's state.
    /// </summary>
    [Fact]
    public async Task ASession_TakesTheBets_DrawsAtItsEnd_PaysEachWinningBet_AndFeedsTheHistory()
    {
        await using var host = await Start(RouletteVariant.European);
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.European);
        var (c, room, account, session) = await Seat(host, "rosa", RouletteVariant.European);
        await using var _c = c;

        Assert.Equal((0, true, 20), (session.GetInt(RouletteKeys.GameMaintain), session.GetBool("dbResult"), session.GetInt(RouletteKeys.SessionCreationOn)));
        long id = long.Parse(session.GetUtfString(RouletteKeys.Session_id)!, CultureInfo.InvariantCulture);
        // Both times are equal because the clock has only been advanced by 0 since the session
        // began.
        Assert.Equal(Time(session, RouletteKeys.SessionCreationTime), Time(session, RouletteKeys.ServerCurrentTime));
        // Asking again must name the running session and not open another one.
        var asked = await Ask(c, room, RouletteCommands.CurrentGameSessionId, new ParamObject().PutInt("gameId", 601));
        Assert.Equal(id.ToString(CultureInfo.InvariantCulture), asked.GetUtfString(RouletteKeys.Session_id));

        var limits = await Ask(c, room, RouletteCommands.GetGameBetLimt);
        // The array fixes the order of comparison: inside minimum and maximum, then outside
        // minimum and maximum.
        Assert.Equal([10.0, 1000, 10, 2000], new[] { RouletteKeys.InsideMinBet, RouletteKeys.InsideMaxBet, RouletteKeys.OutsideMinBet, RouletteKeys.OutsideMaxBet }.Select(limits.GetDouble));
        var details = await Ask(c, room, RouletteCommands.GetUserDetails, new ParamObject().PutInt(RouletteKeys.Pclient_id, 1));
        Assert.Equal((0, 1000.0), (details.GetInt("gameStatus"), details.GetDouble(RouletteKeys.Real_money)));

        (string Id, double Amount)[] placed = [("single_17", 10), ("red", 20), ("single_0", 10), ("dozen_3", 30)];
        // Stakes leave the balance when the bets are placed, not at the draw: 10 + 20 + 10 + 30 =
        // 70, and 1000 - 70 = 930.
        Assert.Equal((true, TimerRouletteTable.PlacedText, 930.0), Answer(await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, table.Board, placed))));

        // Nothing happens on a manual clock by itself, so Next steps it by quarter seconds until
        // the session ends and the result is pushed.
        var winner = await Next(c, RouletteCommands.Winner, room);
        var drawn = winner.GetUtfString(RouletteKeys.WinNumber)!;
        Assert.Contains(drawn, RouletteBoard.European.Pockets);
        var bets = placed.Select(b => new TimerRouletteBet(table.Board.Find(b.Id)!, b.Amount)).ToArray();
        // Returns counts the stake in what a winning bet gets back and is 0 for a losing one. If
        // 17 is drawn, single_17 brings 36 × 10 = 360 and the other three lose, so back is 360 and
        // lost is 20 + 10 + 30 = 60.
        double back = bets.Sum(b => TimerRouletteRules.Returns(table.Board, b, drawn));
        double lost = bets.Where(b => TimerRouletteRules.Returns(table.Board, b, drawn) == 0).Sum(b => b.Amount);
        Assert.Equal((back, lost, back > 0, 0), (winner.GetDouble(RouletteKeys.WinAmt), winner.GetDouble(RouletteKeys.LooseAmt), winner.GetBool(RouletteKeys.IsWinner), winner.GetInt(RouletteKeys.GameMaintain)));
        // The win is already on the account when the message arrives. With 17 drawn that makes 930
        // + 360 = 1290.
        Assert.Equal(930 + back, account.Balance);
        // The table's totals outlive the draw: the stakes stay counted beside what was paid back.
        Assert.Equal((70.0, back), (table.Staked, table.Returned));
        Assert.Equal(930 + back, (await Ask(c, room, RouletteCommands.GetUserDetails)).GetDouble(RouletteKeys.Real_money));
        // A single draw has been played, so the list must hold that number and nothing else.
        Assert.Equal([drawn], (await Ask(c, room, RouletteCommands.LastTenWinNumbers)).GetUtfStringArray(RouletteKeys.WinNumbers)!);

        Assert.True(PlayerHistory.Of(host).TryRows(RouletteCommands.PlayerGameHistory, account, out var rows));
        // One row stands for the whole session, not for each of the four bets, so the stakes
        // appear in it as their sum of 70.
        var row = Assert.Single(rows)!;
        Assert.Equal([id.ToString(CultureInfo.InvariantCulture), "70", back.ToString(CultureInfo.InvariantCulture), drawn, "70", RouletteLaunch.EuropeanRouletteTimer],
            new[] { RouletteKeys.Hand_id, RouletteKeys.Bets_total, RouletteKeys.Win_total, RouletteKeys.Win_number, RouletteKeys.Sum_bet, RouletteKeys.Game_name }.Select(k => (string?)row[k]));

        // After the pause the next session comes, with the next id.
        var nextSession = await Next(c, RouletteCommands.CurrentGameSessionId, room);
        Assert.Equal((id + 1).ToString(CultureInfo.InvariantCulture), nextSession.GetUtfString(RouletteKeys.Session_id));
    }

    /// <summary>
    /// Checks that a placement is a full replacement of the player's bets, and that a refused one
    /// leaves the earlier bets standing.
    /// </summary>
    [Fact]
    public async Task Bets_ReplaceThePlayersEarlierOnes_AnEmptyListCancelsThem_AndRefusalsChangeNothing()
    {
        await using var host = await Start(RouletteVariant.American);
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.American);
        // The balance is kept at 100 so that a stake of 200 is beyond it.
        var (c, room, account, _) = await Seat(host, "remo", RouletteVariant.American, balance: 100);
        await using var _c = c;
        var board = table.Board;
        Task<ParamObject> Place(params (string, double)[] bets) => Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, board, bets));

        Assert.Equal((true, TimerRouletteTable.PlacedText, 70.0), Answer(await Place(("single_00", 10), ("dozen_1", 20))));
        // The earlier 30 is given back before the 50 is taken: 70 + 30 - 50 = 50. Had the bets
        // been added up, the balance would be 20.
        Assert.Equal((true, TimerRouletteTable.PlacedText, 50.0), Answer(await Place(("red", 50))));
        Assert.Equal([("red", 50.0)], table.BetsOf(account.UserId).Select(b => (b.Bet.Id, b.Amount)));

        // Each refusal is "dbResult" false with a message, and leaves the balance and the bets as they were.
        Assert.Equal((false, TimerRouletteTable.FundsText, -1.0), Answer(await Place(("red", 200))));
        // The board has no single_37, so Bets sends the id itself in place of a wire form and the
        // table has to recognise it as unknown.
        Assert.Equal((false, TimerRouletteRules.BadBetText, -1.0), Answer(await Place(("single_37", 10))));
        Assert.Equal((false, TimerRouletteRules.AmountText, -1.0), Answer(await Place(("red", 0))));
        // A single number is an inside bet, and 5 is under the inside minimum of 10.
        Assert.Equal((false, TimerRouletteRules.InsideLimitText, -1.0), Answer(await Place(("single_5", 5))));
        // The request names a user other than the one logged in on this connection, and the table
        // must not take the bet for either.
        var otherSeat = Bets(account.UserId + 1, board, ("red", 10));
        Assert.Equal((false, TimerRouletteTable.WrongUserText, -1.0), Answer(await Ask(c, room, RouletteCommands.BetPlaced, otherSeat)));
        // Checked after all five refusals together: none of them took a stake, and none gave back
        // the 50 on red.
        Assert.Equal(50, account.Balance);
        Assert.Equal([("red", 50.0)], table.BetsOf(account.UserId).Select(b => (b.Bet.Id, b.Amount)));

        // The empty list gives back the 50 staked on red, so the balance is 100 again.
        Assert.Equal((true, TimerRouletteTable.CancelledText, 100.0), Answer(await Place()));
        Assert.Empty(table.BetsOf(account.UserId));
        // A cancelled stake also leaves the table's total, otherwise the total would count money
        // the player has got back.
        Assert.Equal(0, table.Staked);

        // Past the lock (second 10) and its grace of 2 s the board takes nothing, a cancel neither.
        Assert.Equal((true, TimerRouletteTable.PlacedText, 90.0), Answer(await Place(("black", 10))));
        // Second 11.5 is past the lock at 10 but inside the grace, which ends at 12. The clock has
        // stood at 0 until here, because Ask does not move it.
        _time.Advance(11.5);
        Assert.Equal((true, TimerRouletteTable.PlacedText, 80.0), Answer(await Place(("black", 20))));
        // Second 12.5 is past the grace.
        _time.Advance(1);
        Assert.Equal((false, TimerRouletteTable.LateText, -1.0), Answer(await Place(("black", 30))));
        Assert.Equal((false, TimerRouletteTable.LateText, -1.0), Answer(await Place()));
        // The last accepted bet, 20 on black, stays in force: 100 - 20 = 80.
        Assert.Equal((80.0, 20.0), (account.Balance, table.Staked));
    }

    /// <summary>
    /// Drives the family's scripting calls one after another on a single table. The order matters,
    /// since the times add up on one clock and the same session runs underneath throughout.
    /// </summary>
    [Fact]
    public async Task ScriptedReplies_NoSessionMaintenanceALateJoin_TheLockPushAndADuplicateLogin()
    {
        await using var host = await Start(RouletteVariant.Mini);
        var family = TimerRouletteFamily.Of(host);
        var (c, room, account, session) = await Seat(host, "mina", RouletteVariant.Mini);
        await using var _c = c;
        var board = RouletteBoard.Mini;

        // The script changes what the table answers, while the session itself is kept: its id is
        // the same once the script is back to Normal.
        family.Script(RouletteVariant.Mini, TimerRouletteScript.NoSession);
        var none = await Ask(c, room, RouletteCommands.CurrentGameSessionId);
        // Having no session is told by dbResult alone. GameMaintain stays 0 here and is 1 only in
        // the maintenance reply below.
        Assert.Equal((0, false), (none.GetInt(RouletteKeys.GameMaintain), none.GetBool("dbResult")));
        Assert.Equal((false, TimerRouletteTable.NoSessionText, -1.0), Answer(await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, board, ("red", 10)))));

        family.Script(RouletteVariant.Mini, TimerRouletteScript.Maintenance);
        var down = await Ask(c, room, RouletteCommands.CurrentGameSessionId);
        Assert.Equal((1, TimerRouletteTable.MaintenanceText), (down.GetInt(RouletteKeys.GameMaintain), down.GetUtfString("message")));
        Assert.Equal(1, (await Ask(c, room, RouletteCommands.GetUserDetails)).GetInt("gameStatus"));

        family.Script(RouletteVariant.Mini, TimerRouletteScript.Normal);
        // Only the times told to the player shift: the reply puts the server 15 s into the session
        // although the clock has not moved. The board's own deadlines stay, as the bet at second
        // 6.5 below is still taken.
        family.JoinLate(RouletteVariant.Mini, 15);
        var late = await Ask(c, room, RouletteCommands.CurrentGameSessionId);
        Assert.Equal(session.GetUtfString(RouletteKeys.Session_id), late.GetUtfString(RouletteKeys.Session_id));
        Assert.Equal(TimeSpan.FromSeconds(15), Time(late, RouletteKeys.ServerCurrentTime) - Time(late, RouletteKeys.SessionCreationTime));

        // An early lock closes the board here too: 5 s on, with the grace of 2 s, before the session's own lock at second 10.
        family.PushBetLock(RouletteVariant.Mini, 5);
        Assert.Equal(5, (await Next(c, RouletteCommands.BetLockTimer, room, step: false)).GetInt(RouletteKeys.CurrentTimer));
        // Second 6.5 is past the pushed lock at 5 but inside its grace, which ends at 7.
        _time.Advance(6.5);
        Assert.True((await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, board, ("red", 10)))).GetBool("dbResult"));
        // Second 7.5 is past that grace yet well before the session's own lock at 10, so only the
        // pushed lock can explain the refusal.
        _time.Advance(1);
        Assert.Equal((false, TimerRouletteTable.LateText, -1.0), Answer(await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, board, ("red", 20)))));
        family.PushDuplicateLogin(RouletteVariant.Mini, "mina");
        Assert.False(string.IsNullOrEmpty((await Next(c, RouletteCommands.PlayerDuplicateLogin, room, step: false)).GetUtfString("message")));

        // A session that stops running before its draw gives back what it took.
        Assert.Equal(990, account.Balance);
        // The 10 staked on red is still on the table when the session is stopped.
        family.Script(RouletteVariant.Mini, TimerRouletteScript.NoSession);
        // This brings the clock to second 20.5, past the moment of the draw. The stake comes back
        // in full, the total returns to 0 and no draw is counted.
        _time.Advance(13);
        Assert.Equal((1000.0, 0.0, 0), (account.Balance, family.Table(RouletteVariant.Mini).Staked, family.Table(RouletteVariant.Mini).Draws));
    }

    /// <summary>
    /// Shows that the payout goes to the account and does not depend on a live connection.
    /// </summary>
    [Fact]
    public async Task APlayerCutOffBeforeTheDraw_IsPaidAllTheSame_AndTheChipsMovedAddUp()
    {
        await using var host = await Start(RouletteVariant.American);
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.American);
        var (a, roomA, alma, _) = await Seat(host, "alma", RouletteVariant.American);
        // The session already began when the first player sat down, so this one asks for it
        // instead of waiting for a push.
        var (b, roomB, bert, _) = await Seat(host, "bert", RouletteVariant.American, first: false);
        await using var _a = a;
        await using var _b = b;
        (string, double)[] almaBets = [("single_00", 10), ("black", 40), ("column_2", 25)];
        (string, double)[] bertBets = [("split_0_00", 20), ("odd", 30), ("line_31_32_33_34_35_36", 15)];
        Assert.True((await Ask(a, roomA, RouletteCommands.BetPlaced, Bets(alma.UserId, table.Board, almaBets))).GetBool("dbResult"));
        Assert.True((await Ask(b, roomB, RouletteCommands.BetPlaced, Bets(bert.UserId, table.Board, bertBets))).GetBool("dbResult"));

        // The cut comes after the bets were accepted and before the clock moves, so the whole wait
        // for the draw passes without her. The result is asserted so that the test cannot go on
        // with her still connected.
        Assert.True(host.GameServer.Scenario.Cut("alma"));
        // Read on the other player's connection, the only one left; both bet on the same draw, so
        // its number serves for both.
        var winner = await Next(b, RouletteCommands.Winner, roomB);
        var drawn = winner.GetUtfString(RouletteKeys.WinNumber)!;
        double Back((string Id, double Amount)[] bets) => bets.Sum(x => TimerRouletteRules.Returns(table.Board, new TimerRouletteBet(table.Board.Find(x.Id)!, x.Amount), drawn));
        // The amount in the message is this player's own win, not the table's total.
        Assert.Equal(Back(bertBets), winner.GetDouble(RouletteKeys.WinAmt));
        // Her stakes were 10 + 40 + 25 = 75, and the return is credited with nobody there to
        // receive the message.
        Assert.Equal(1000 - 75 + Back(almaBets), alma.Balance);
        Assert.Equal(1000 - 65 + Back(bertBets), bert.Balance);
        // Chips are neither made nor lost: the two balances of 1000 each, less all stakes, plus
        // all returns, must equal what the players hold now.
        Assert.Equal(2000 - table.Staked + table.Returned, alma.Balance + bert.Balance);
    }

    /// <summary>
    /// Compares doubles without a tolerance. A plain sum of values such as 10.10 can miss the
    /// expected cents by a last binary digit, so the table has to round its amounts.
    /// </summary>
    [Fact]
    public async Task StakesWithCents_AreWonAndLostInWholeCents_OnTheResultAndInTheBalance()
    {
        await using var host = await Start(RouletteVariant.European);
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.European);
        var (c, room, account, _) = await Seat(host, "cora", RouletteVariant.European);
        await using var _c = c;
        // Every pocket is covered once: whatever is drawn, one bet wins and the other three lose.
        (string, double)[] placed = [("dozen_1", 10.10), ("dozen_2", 10.10), ("dozen_3", 10.10), ("single_0", 10.10)];
        // Four stakes of 10.10 make 40.40, and 1000 - 40.40 = 959.60.
        Assert.Equal((true, TimerRouletteTable.PlacedText, 959.60), Answer(await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, table.Board, placed))));

        var winner = await Next(c, RouletteCommands.Winner, room);
        bool zero = winner.GetUtfString(RouletteKeys.WinNumber) == "0";
        // 36 to the pocket and 3 to the dozen, stake included: 363.60 or 30.30, told to the cent.
        Assert.Equal(zero ? (363.60, 30.30) : (30.30, 30.30), (winner.GetDouble(RouletteKeys.WinAmt), winner.GetDouble(RouletteKeys.LooseAmt)));
        // From 959.60, a zero leads to 959.60 + 363.60 = 1323.20 and any other number to 959.60 +
        // 30.30 = 989.90.
        Assert.Equal(zero ? 1323.20 : 989.90, account.Balance);
        Assert.Equal(account.Balance, (await Ask(c, room, RouletteCommands.GetUserDetails)).GetDouble(RouletteKeys.Real_money));
        Assert.Equal(zero ? 363.60 : 30.30, table.Returned);
    }

    /// <summary>
    /// Each row ties together the lobby's group, the one game it lists, the name used to ask for
    /// the room, and the table expected behind it.
    /// </summary>
    [Theory]
    [InlineData(TimerRouletteFamily.AmericanGroup, RouletteLaunch.AmericanRouletteTimer, RouletteLaunch.AmericanTimerRoom, RouletteVariant.American)]
    [InlineData(TimerRouletteFamily.EuropeanGroup, RouletteLaunch.EuropeanRouletteTimer, RouletteLaunch.EuropeanTimerRoom, RouletteVariant.European)]
    [InlineData(TimerRouletteFamily.MiniGroup, RouletteLaunch.MiniRouletteTimer, RouletteLaunch.MiniTimerRoom, RouletteVariant.Mini)]
    public async Task TheLobbysGroup_NamesOneTable_AndTheRoomRequestNamesThatTablesRoom(string group, string game, string request, RouletteVariant variant)
    {
        // No short settings are needed, as nothing is bet and no time passes.
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "lobbyist", "Casino_Lobby");
        await using var _c = c;
        c.Extension("CasinoGameList", new ParamObject().PutUtfString("groupName", group).PutInt("userId", 1).PutInt(RouletteKeys.ClientId, 10));
        // Replies outside a room come wrapped, with the fields one level down under Params.
        var list = (await c.Response("CasinoGameList")).GetObject(WireKeys.Params)!;
        Assert.Equal([game], list.GetUtfStringArray("gameName")!);
        c.Extension(RouletteLaunch.TimerRouletteDynamicRoom, new ParamObject().PutUtfString("gameName", request).PutInt("gameId", 601).PutInt(RouletteKeys.ClientId, 10));
        var room = (await c.Response(RouletteLaunch.TimerRouletteDynamicRoom)).GetObject(WireKeys.Params)!;
        Assert.Equal("TimerRoulette_" + request, room.GetUtfString("tableName"));
        // Compares the object itself: the name handed to the client must lead, in the variant's
        // own zone, to the very room its table runs in.
        Assert.Same(TimerRouletteFamily.Of(host).Table(variant).Room, host.GameServer.GetZone(ZoneOf(variant)).FindRoom(room.GetUtfString("tableName")!));
    }
}
