/*
 * Runs a multi-table tournament on a clock that moves only when a test advances it, and sends
 * requests that must not move money. The first test registers from the lobby, brings the
 * tournament to the state its case names, and checks the refusal, the balance and the fees held;
 * AddOn continues the add-on cases at the player's table. The other two try the cash-table ways to
 * chips or a seat at a tournament table. The account logs in again in the tournament zone to reach
 * a table, so the lobby client is closed first.
 */
using Contracts.Accounts;
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using Sandbox.Games;
using T = Contracts.Poker.PokerTournamentNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// A hostile player where a multi-table tournament moves money (the fee, its refund, the add-on), over
/// loopback sockets: each request out of place or with a bad amount is refused with its reason, the
/// account and the fees held stay exact, and the tournament plays on.
/// </summary>
public sealed class PokerHostileTournamentTests
{
    /// <summary>
    /// The test class is created anew for each case, so no case inherits time advanced by another.
    /// The host gets this clock at its start.
    /// </summary>
    private readonly ManualTime _time = new();

    private static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room);
    }

    /// <summary>
    /// The balances follow from a fee of 250 and an add-on of 500: 2000 - 250 = 1750 while
    /// registered, 1750 - 500 = 1250 after one add-on, and 2000 again once the fee is refunded. A
    /// refused second request must not charge or refund a second time.
    /// </summary>
    [Theory]
    [InlineData("registered twice", 1750, "You are already registered")]
    [InlineData("without the fee", 100, "Insufficient balance")]
    [InlineData("unregistered twice", 2000, "You are not registered")]
    [InlineData("unregistered after the start", 1750, "Tournament started , you can't un-register now")]
    [InlineData("a tournament that does not exist", 2000, "No such tournament")]
    [InlineData("add-on before the break", 1750, "The add-on is offered at the break")]
    [InlineData("add-on of NaN", 1750, Stakes.NotAnAmountText)]
    [InlineData("add-on of a fraction of a cent", 1750, Stakes.NotWholeCentsText)]
    [InlineData("add-on below zero", 1750, Stakes.NotAboveZeroText)]
    [InlineData("add-on of another amount", 1750, "The add-on is 10000 chips for 500")]
    [InlineData("add-on taken twice", 1250, "You have taken the add-on already")]
    public async Task ARequestOutOfPlace_IsRefusedWithItsReason_TheMoneyStaysExact_AndTheTournamentPlaysOn(string what, double balanceAfter, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        // Set before the start, so that the 61 seconds in AddOn are enough to get past a level.
        mtt.LevelLength = TimeSpan.FromSeconds(60);
        var (c, _) = await WireClient.LoggedIn(host, "hos", PokerLaunch.GameZone);
        var account = host.Accounts.Find("hos")!;
        // 100 is less than the fee of 250, so that registration fails on the balance alone.
        double start = what == "without the fee" ? 100 : 2000;
        account.Balance = start;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        ParamObject Ids(int id) => new ParamObject().PutInt(T.TournamentId, id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney);
        Task<ParamObject> Register(int id) => Ask(c, lobby, T.MultiTableCheckRegistrationEntry, Ids(id));
        Task<ParamObject> Unregister() => Ask(c, lobby, T.MultiTableUnRegister, Ids(mtt.Id));

        ParamObject refused;
        // These two cases have no valid registration before them: the refused request is the first
        // one sent.
        if (what == "a tournament that does not exist" || what == "without the fee") refused = await Register(what == "without the fee" ? mtt.Id : 999);
        else
        {
            Assert.True((await Register(mtt.Id)).GetBool(T.DbResult));
            if (what == "registered twice") refused = await Register(mtt.Id);
            else if (what == "unregistered twice")
            {
                // The first withdrawal must succeed and give the fee back; only then does the
                // second one test a repeated refund.
                Assert.True((await Unregister()).GetBool(T.DbResult));
                refused = await Unregister();
            }
            else
            {
                _time.Advance(TimeSpan.FromMinutes(30));
                // Makes sure the tournament has really started, so the refusals that follow are
                // not those of an open registration.
                Assert.Equal(TourneyState.LateRegistration, mtt.State);
                if (what == "unregistered after the start") refused = await Unregister();
                else (refused, c) = await AddOn(host, mtt, what, c, account.UserId);
            }
        }
        Assert.False(refused.GetBool(T.DbResult));
        Assert.Equal(reason, refused.GetUtfString(T.Message));
        // The account and what the tournament holds of it still make what the player had.
        Assert.Equal(balanceAfter, account.Balance);
        // Each case must add up to the starting balance. After one add-on that is 1250 + 750, so
        // FeePaid has to include the add-on as well as the fee; with no entry left the sum is 0
        // and the balance alone must be the start.
        Assert.Equal(start, account.Balance + mtt.Entrants.Where(e => e.Owner == account.UserId).Sum(e => e.FeePaid));

        // Cases that never advanced the clock end here, since a tournament still registering has
        // no hands to wait for.
        if (mtt.State == TourneyState.Registering)
        {
            await c.DisposeAsync();
            return;
        }
        int dealt = mtt.TablesInPlay.Sum(t => t.HandsDealt);
        // Advances second by second, for a minute at most, and stops as soon as one more hand has
        // been dealt. The limit turns a stalled tournament into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 60 && mtt.TablesInPlay.Sum(t => t.HandsDealt) <= dealt; i++) _time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(mtt.TablesInPlay.Sum(t => t.HandsDealt) > dealt, "the tournament stopped dealing");
        await c.DisposeAsync();
    }

    /// <summary>At the player's tournament table (a new connection in the tournament zone), the add-on as <paramref name="what"/> asks; the reply to the hostile one.</summary>
    private async Task<(ParamObject Reply, WireClient Client)> AddOn(SandboxHost host, Tourney mtt, string what, WireClient lobbyClient, int userId)
    {
        // The start decides where the player sits, so the table is found by seat owner; empty
        // seats are null.
        var table = mtt.TablesInPlay.First(t => t.Seating.Seats.Any(s => s?.Owner == userId));
        await lobbyClient.DisposeAsync();
        var (c, _) = await WireClient.LoggedIn(host, "hos", PokerLaunch.TournamentZone);
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        // The chips offered are the right number each time, which leaves the fee as the only wrong
        // part.
        ParamObject Offer(double fee) => new ParamObject().PutDouble(PokerKeys.Addon_amt, fee).PutDouble(PokerKeys.Startchips, PokerFamily.AddOnChips);
        // Passes the 60-second level to reach the break. The cases with a bad amount need this
        // too, or they would be refused for the time and not for the amount.
        if (what != "add-on before the break") _time.Advance(TimeSpan.FromSeconds(61));
        // The first add-on has to be accepted, or the second would not be a repeat.
        if (what == "add-on taken twice") Assert.True((await Ask(c, room, PokerCommands.MttTourAddOn, Offer(PokerFamily.AddOnFee))).GetBool(PokerKeys.DbResult));
        // With the fee of 500 this gives NaN, 500.004, -500 or 1000. The early and the repeated
        // add-on fall through to the correct 500, so their amount gives no ground for refusal.
        double fee = what switch
        {
            "add-on of NaN" => double.NaN,
            "add-on of a fraction of a cent" => PokerFamily.AddOnFee + 0.004,
            "add-on below zero" => -PokerFamily.AddOnFee,
            "add-on of another amount" => PokerFamily.AddOnFee * 2,
            _ => PokerFamily.AddOnFee,
        };
        return (await Ask(c, room, PokerCommands.MttTourAddOn, Offer(fee)), c);
    }

    /// <summary>
    /// These commands sell or quote chips for account money at a cash table. The player has both
    /// the balance and the room in its stack, so a refusal here comes from the table being a
    /// tournament's.
    /// </summary>
    [Theory]
    [InlineData(PokerCommands.TopUpBalance)]
    [InlineData(PokerCommands.PlayerRebuyAmt)]
    [InlineData(PokerCommands.TopUpBalanceUpdate)]
    [InlineData(PokerCommands.AddChips)]
    [InlineData(PokerCommands.RebuyChips)]
    public async Task NoAccountBuysChipsAtATournamentTable_TheStackAndTheBalanceStay(string cmd)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        var (c, _) = await WireClient.LoggedIn(host, "hos", PokerLaunch.GameZone);
        var account = host.Accounts.Find("hos")!;
        account.Balance = 2000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var ids = new ParamObject().PutInt(T.TournamentId, mtt.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney);
        Assert.True((await Ask(c, lobby, T.MultiTableCheckRegistrationEntry, ids)).GetBool(T.DbResult));
        _time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(TourneyState.LateRegistration, mtt.State);
        var table = mtt.TablesInPlay.First(t => t.Seating.Seats.Any(s => s?.Owner == account.UserId));
        await c.DisposeAsync();
        var (t, _) = await WireClient.LoggedIn(host, "hos", PokerLaunch.TournamentZone);
        int room = (await t.Join(table.Room.Name)).GetInt(WireKeys.Id);
        // The player has lost chips, so the seat is below the table's most: room for chips, were they for sale.
        var seat = table.Seating.Seats.First(s => s?.Owner == account.UserId)!;
        // Takes away 1000 chips, as the stack is kept in cents. The figures to compare are read
        // after this, so the cut itself does not count as a change.
        seat.StackCents -= 100_000;
        long stack = seat.StackCents;
        double balance = account.Balance;

        // Each command gets the fields it expects; the last arm serves the two that only ask what
        // may be bought.
        var asked = cmd switch
        {
            PokerCommands.TopUpBalanceUpdate => new ParamObject().PutInt(PokerKeys.ClientId, 1).PutInt(PokerKeys.UserId, account.UserId)
                .PutInt(PokerKeys.TableId, (int)table.Settings.TableId).PutDouble(PokerKeys.TopUpBalance, 500),
            PokerCommands.AddChips => new ParamObject().PutDouble(PokerKeys.Amount, 500),
            PokerCommands.RebuyChips => new ParamObject().PutInt(PokerKeys.UserId, account.UserId),
            _ => new ParamObject().PutInt(PokerKeys.ClientId, 1).PutDouble(PokerKeys.CurrentBuyIn, 0),
        };
        var reply = await Ask(t, room, cmd, asked);
        // The refusal looks different by command: the two queries report a low balance and a
        // maximum of 0, the rebuy answers with a text value, and the others with a false flag.
        if (cmd is PokerCommands.TopUpBalance or PokerCommands.PlayerRebuyAmt)
        {
            Assert.True(reply.GetBool(PokerKeys.LowBal));
            Assert.Equal(0, reply.GetDouble(PokerKeys.MaxAmount));
        }
        else if (cmd == PokerCommands.RebuyChips) Assert.Equal(PokerCommands.DbResultFalse, reply.GetUtfString(PokerKeys.DbResult));
        else Assert.False(reply.GetBool(PokerKeys.DbResult));
        // The clock stands still, so no hand moves the stack meanwhile: what the table holds is what it held.
        Assert.Equal((balance, stack, 0L), (account.Balance, seat.StackCents, table.WaitingCents));
        await t.DisposeAsync();
    }

    [Fact]
    public async Task NoSeatIsBoughtAtATournamentTable_ByAPlayerWhoIsNoEntrant()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        PokerFamily.Of(host).Tournaments.StartNow(mtt);
        // Advancing by zero lets no playing time pass between the start and the look at the
        // tables.
        _time.Advance(TimeSpan.Zero);
        var table = mtt.TablesInPlay[0];
        // The tournament's tables keep seats free (its field is smaller than its seats): one of those.
        int free = Array.FindIndex(table.Seating.Seats.ToArray(), s => s == null);
        // The search gives -1 when every seat is taken, and the rest of the test would then ask
        // for seat 0.
        Assert.True(free >= 0, "the tournament's table has no free seat");
        var (c, _) = await WireClient.LoggedIn(host, "hos", PokerLaunch.TournamentZone);
        var account = host.Accounts.Find("hos")!;
        account.Balance = 10_000;
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);

        // Seat numbers in requests count from 1, the array from 0, hence free + 1.
        var balance = await Ask(c, room, PokerCommands.GetBalance, new ParamObject().PutInt(PokerKeys.SeatNumber, free + 1).PutInt(PokerKeys.ClientId, 1));
        Assert.True(balance.GetBool(PokerKeys.LowBal));
        // Asking for the balance is also how a seat gets reserved, so the refusal must leave no
        // hold behind.
        Assert.Null(table.Seating.HoldOf(account.UserId));
        // Tried even though no hold was given: the buy-in must be refused in its own right, not
        // only by the step before it.
        var join = await Ask(c, room, PokerCommands.JoinIn, new ParamObject().PutDouble(PokerKeys.GameAmt, mtt.StartingChips).PutInt(PokerKeys.SeatNumber, free + 1)
            .PutBool(PokerKeys.AutoReBuy, false));
        Assert.False(join.GetBool(PokerKeys.Status));
        Assert.Equal(PokerTable.TournamentSeatsText, join.GetUtfString(PokerKeys.Message));
        Assert.Equal(10_000, account.Balance);
        // A negative index means that the player has no seat.
        Assert.True(table.Seating.SeatOf(account.UserId) < 0);
        await c.DisposeAsync();
    }
}
