/*
 * Sends bets, tips and new-table requests that must be refused to a sandbox server, as a logged-in
 * client would, and checks both the reason in the reply and the money afterwards. Open sets up a
 * table with scripted bots; a test then sends a command with Extension and waits in Next, which is
 * also what moves the shared manual clock. The bet test sits the player down and balances the
 * account against the table's chips, while the tip and new-table tests only enter the room through
 * InTheRoom and compare exact cents. After its refusal, each case makes a fair request that must
 * succeed.
 */
using Contracts.Accounts;
using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TeenPatti;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.TeenPatti;

/// <summary>
/// A limit table with two bots over loopback sockets, on the sandbox's manual clock: each hostile bet
/// is refused with its reason, a player who leaves on its own turn hands the turn on, the table plays
/// on and no chip is made or lost.
/// </summary>
public sealed class TeenPattiHostileTableTests
{
    private const string Zone = "Lurpatti_Game";

    /// <summary>
    /// The host runs on this clock and Next advances it, so both must use the same instance. xUnit
    /// builds a new object per case, so no case inherits another's time.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Two bots at a table for three leave one chair for the player. A blind bet may be 100 to 200,
    /// equal pause bounds fix the bots' pace, and the pot limit is far above what these few bets
    /// can reach.
    /// </summary>
    private static readonly TeenPattiTableSettings Limit = new()
    {
        Boot = 100, MaxChaal = 200, MaxPot = 1_000_000, Bots = 2, MaxPlayers = 3, BotPauseMin = 1, BotPauseMax = 1, CommissionPercent = 5,
    };

    /// <summary>
    /// Hands RoomReply a step that moves the clock on by 0.25 while it waits. Without it the bots'
    /// pauses would not run out and a wait for their moves would not end.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    /// <summary>
    /// A status without a name reaches the predicate as "", so a caller looking for somebody else's
    /// turn must also rule out the empty name.
    /// </summary>
    private Task<ParamObject> TurnOf(WireClient c, int room, Func<string, bool> whose) =>
        Next(c, TeenPattiCommands.TurnStatus, room, p => whose(p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? ""));

    /// <summary>
    /// Gives null when the bet was taken and the refusal text otherwise, judged by whether the
    /// reply carries the Failure key.
    /// </summary>
    private async Task<string?> Bet(WireClient c, int room, string type, double amount)
    {
        c.Extension(TeenPattiCommands.BetPlaced, new ParamObject().PutUtfString(TeenPattiKeys.BetType, type).PutDouble(TeenPattiKeys.Bet, amount), room);
        var reply = await Next(c, TeenPattiCommands.BetPlaced, room);
        return reply.ContainsKey(TeenPattiKeys.Failure) ? reply.GetUtfString(TeenPattiKeys.Failure) : null;
    }

    private static TeenPattiTable Open(SandboxHost host, string name)
    {
        var table = TeenPattiDealer.OpenTable(host, Zone, name, Limit);
        // The bots bet blind for two rounds and then pack, so every hand comes to its end.
        table.BotScript = turn => new BotMove(turn.Round >= 3 ? TeenPattiTable.ModePacked : TeenPattiTable.ModeBlind);
        return table;
    }

    /// <summary>
    /// The first value picks the branch or switch arm below, and the second is the exact text
    /// expected. "after leaving on its turn" has no arm of its own and lands in the default one, so
    /// a misspelt name would run that case too.
    /// </summary>
    [Theory]
    [InlineData("out of turn", "It is not your turn")]
    [InlineData("before the deal", "No hand is being played")]
    [InlineData("negative", "The stake must be between 100 and 200")]
    [InlineData("NaN", "\"Bet\" must be a whole number of cents (0.01)")]
    [InlineData("infinite", "\"Bet\" must be a whole number of cents (0.01)")]
    [InlineData("sub-cent", "\"Bet\" must be a whole number of cents (0.01)")]
    [InlineData("over the balance", "The stake must be between 100 and 150")]
    [InlineData("over the limit", "The stake must be between 100 and 200")]
    [InlineData("repeated", "It is not your turn")]
    [InlineData("foreign table", "No hand is being played")]
    [InlineData("after leaving on its turn", "It is not your turn")]
    public async Task AHostileBet_IsRefusedWithItsReason_AndTheTablePlaysOn(string how, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = Open(host, "Lurpatti_Hostile_1");
        var (c, _) = await WireClient.LoggedIn(host, "priya", Zone);
        // The client came out of a tuple, so this second variable is what gets it disposed. Being
        // declared after the host, it is closed before it.
        await using var _c = c;
        var account = host.Accounts.Find("priya")!;
        // With 250, the boot of 100 leaves 150, which is below the table's top stake of 200; the
        // refusal therefore quotes 100 to 150.
        account.Balance = how == "over the balance" ? 250 : 5000;
        // Taken before the player sits, so boots and stakes are only transfers between the account
        // and the table, and the sum must stay the same to the end.
        double start = account.Balance + table.Held;
        double Ledger() => account.Balance + table.Held;

        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
        Assert.True((await Next(c, TeenPattiCommands.JoinIn, room)).GetBool(TeenPattiKeys.Status));
        // The bet goes out straight after sitting, while the clock has not yet moved far enough
        // for a deal.
        if (how == "before the deal") Assert.Equal(reason, await Bet(c, room, TeenPattiTable.ModeBlind, 100));
        else if (how == "out of turn")
        {
            await TurnOf(c, room, w => w != "priya" && w.Length > 0);
            Assert.Equal(reason, await Bet(c, room, TeenPattiTable.ModeBlind, 100));
        }
        else
        {
            await TurnOf(c, room, w => w == "priya");
            // Read once the turn has come, when the boot is already paid, so a refused bet must
            // leave exactly this amount.
            double balance = account.Balance;
            // Each amount breaks one rule only: -100 and 200.01 are whole cents and fail on the
            // range, while 100.001 lies in the range and fails on the cents. In "repeated", the
            // second bet is sent only if the first returned null, that is, was taken.
            string? refusal = how switch
            {
                "negative" => await Bet(c, room, TeenPattiTable.ModeBlind, -100),
                "NaN" => await Bet(c, room, TeenPattiTable.ModeBlind, double.NaN),
                "infinite" => await Bet(c, room, TeenPattiTable.ModeBlind, double.NegativeInfinity),
                "sub-cent" => await Bet(c, room, TeenPattiTable.ModeBlind, 100.001),
                "over the balance" => await Bet(c, room, TeenPattiTable.ModeBlind, 200),
                "over the limit" => await Bet(c, room, TeenPattiTable.ModeBlind, 200.01),
                "repeated" => await Bet(c, room, TeenPattiTable.ModeBlind, 100) ?? await Bet(c, room, TeenPattiTable.ModeBlind, 100),
                "foreign table" => await Foreign(host, c),
                _ => await LeaveOnTurn(c, room),
            };
            Assert.Equal(reason, refusal);
            // "repeated" is left out because its first bet of 100 was accepted and paid.
            if (how is not ("repeated" or "after leaving on its turn")) Assert.Equal(balance, account.Balance);
        }
        Assert.Equal(start, Ledger(), 9);
        if (how == "after leaving on its turn")
        {
            // The turn went on at once: the bots play the hand out, and the player who sits again is dealt the next.
            await Next(c, TeenPattiCommands.Winner, room);
            c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
            Assert.True((await Next(c, TeenPattiCommands.JoinIn, room)).GetBool(TeenPattiKeys.Status));
        }
        // The table plays on: on the player's turn a fair bet is taken.
        if (how is "out of turn" or "before the deal" or "repeated" or "after leaving on its turn") await TurnOf(c, room, w => w == "priya");
        // In the cases not waited for above, the refusal left the turn with the player, so the
        // fair bet can follow at once.
        Assert.Null(await Bet(c, room, TeenPattiTable.ModeBlind, 100));
        Assert.Equal(start, Ledger(), 9);
    }

    /// <summary>
    /// The expected texts show which check answers first: not a finite number, then not above zero,
    /// then not whole cents, then the balance. 0.006 is refused, not rounded up to a cent, and
    /// 5000.01 is a valid amount that is one cent more than the account holds.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, Stakes.NotAnAmountText)]
    [InlineData(double.PositiveInfinity, Stakes.NotAnAmountText)]
    [InlineData(double.NegativeInfinity, Stakes.NotAnAmountText)]
    [InlineData(-5d, Stakes.NotAboveZeroText)]
    [InlineData(0d, Stakes.NotAboveZeroText)]
    [InlineData(0.001, Stakes.NotWholeCentsText)]
    [InlineData(0.006, Stakes.NotWholeCentsText)]
    [InlineData(10.005, Stakes.NotWholeCentsText)]
    [InlineData(1e300, Stakes.NotWholeCentsText)]
    [InlineData(5000.01, TeenPattiTableServices.ShortBalance)]
    public async Task AHostileTip_IsRefusedWithItsReason_AndNoChipMoves(double amount, string reason)
    {
        await using var w = await InTheRoom("Lurpatti_Hostile_Tip");
        var (c, account, room) = (w.C, w.Account, w.Room);

        async Task<ParamObject> Tip(double tip)
        {
            c.Extension(TeenPattiCommands.SendTip, new ParamObject().PutDouble(TeenPattiKeys.Amount, tip), room);
            return await Next(c, TeenPattiCommands.SendTip, room);
        }

        var refused = await Tip(amount);
        Assert.False(refused.GetBool(TeenPattiKeys.DbResult));
        Assert.Equal(reason, refused.GetUtfString(TeenPattiKeys.Message));
        // 5,000 chips are 500,000 cents; comparing the integer needs no tolerance.
        Assert.Equal(500_000, account.BalanceCents);

        // A fair tip is charged to the cent.
        var taken = await Tip(2.5);
        Assert.True(taken.GetBool(TeenPattiKeys.DbResult));
        Assert.Equal(2.5, taken.GetDouble(TeenPattiKeys.Amount));
        // 2.5 chips are 250 cents, and 500,000 - 250 = 499,750.
        Assert.Equal(499_750, account.BalanceCents);
    }

    [Theory]
    [InlineData(double.NaN, Stakes.NotAnAmountText)]
    [InlineData(double.PositiveInfinity, Stakes.NotAnAmountText)]
    [InlineData(double.NegativeInfinity, Stakes.NotAnAmountText)]
    [InlineData(-5d, Stakes.NotAboveZeroText)]
    [InlineData(0d, Stakes.NotAboveZeroText)]
    [InlineData(0.001, Stakes.NotWholeCentsText)]
    [InlineData(10.005, Stakes.NotWholeCentsText)]
    [InlineData(1e300, Stakes.NotWholeCentsText)]
    public async Task AHostileBootForANewTable_IsRefusedWithItsReason_AndNoTableOpens(double boot, string reason)
    {
        await using var w = await InTheRoom("Lurpatti_Hostile_New");
        var (c, account, room) = (w.C, w.Account, w.Room);
        var zone = w.Host.GameServer.GetZone(Zone);
        // Removed rooms may still be listed in the zone, so they are filtered out here and in the
        // later counts.
        int rooms = zone.Rooms.Count(r => !r.IsRemoved);

        async Task<ParamObject> NewTable(double asked)
        {
            c.Extension(TeenPattiCommands.GameTable, new ParamObject().PutDouble(TeenPattiKeys.BootAmt, asked), room);
            return await Next(c, TeenPattiCommands.GameTable, room);
        }

        var refused = await NewTable(boot);
        Assert.False(refused.GetBool(TeenPattiKeys.Status));
        Assert.Equal(reason, refused.GetUtfString(TeenPattiKeys.Message));
        Assert.Equal("", refused.GetUtfString(TeenPattiKeys.TableName));
        Assert.Equal(rooms, zone.Rooms.Count(r => !r.IsRemoved));
        Assert.Equal(500_000, account.BalanceCents);

        // A fair boot opens a table of that boot, to the cent.
        var opened = await NewTable(2.5);
        Assert.True(opened.GetBool(TeenPattiKeys.Status));
        var name = opened.GetUtfString(TeenPattiKeys.TableName);
        // The table hangs on its room's Tag. Assert.Single also proves that no other room bears
        // the new name.
        var fresh = Assert.Single(zone.Rooms, r => r.Name == name).Tag as TeenPattiTable;
        Assert.Equal(2.5, fresh!.Settings.Boot);
        Assert.Equal(rooms + 1, zone.Rooms.Count(r => !r.IsRemoved));
        // Opening a table costs nothing; the boot asked for is only its setting.
        Assert.Equal(500_000, account.BalanceCents);
    }

    // A table of the test's own, and priya with 5,000 chips in its room over the wire.
    private sealed record Watcher(SandboxHost Host, WireClient C, global::Sandbox.Accounts.Account Account, int Room) : IAsyncDisposable
    {
        /// <summary>
        /// The client closes first, while the server it is connected to still runs.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await C.DisposeAsync();
            await Host.DisposeAsync();
        }
    }

    /// <summary>
    /// Enters the room but sends no JoinIn, so the player has no seat, pays no boot and keeps the
    /// 5,000 whole. The caller must dispose the returned Watcher, which owns both host and client.
    /// </summary>
    private async Task<Watcher> InTheRoom(string tableName)
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        var table = Open(host, tableName);
        var (c, _) = await WireClient.LoggedIn(host, "priya", Zone);
        var account = host.Accounts.Find("priya")!;
        account.Balance = 5000;
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        return new Watcher(host, c, account, room);
    }

    /// <summary>
    /// Joins a second table's room without sitting down and bets there. The seat and the turn at
    /// the first table stay as they were, which the fair bet afterwards relies on.
    /// </summary>
    private async Task<string?> Foreign(SandboxHost host, WireClient c)
    {
        var other = Open(host, "Lurpatti_Hostile_2");
        int room = (await c.Join(other.Room.Name)).GetInt(WireKeys.Id);
        return await Bet(c, room, TeenPattiTable.ModeBlind, 100);
    }

    /// <summary>
    /// Waiting for a bot's turn before betting makes sure the hand is still on, so the refusal is
    /// about the turn and not about a missing hand.
    /// </summary>
    private async Task<string?> LeaveOnTurn(WireClient c, int room)
    {
        c.Extension(TeenPattiCommands.LogoutUser, new ParamObject(), room);
        Assert.True((await Next(c, TeenPattiCommands.LogoutUser, room)).GetBool(TeenPattiKeys.Status));
        // The turn is a bot's at once.
        await TurnOf(c, room, w => w != "priya" && w.Length > 0);
        return await Bet(c, room, TeenPattiTable.ModeBlind, 100);
    }
}
