/*
 * Runs a sandbox Rummy host in-process, drives it with socket clients and checks outcomes in the
 * replies as well as in the host's own accounts, tables and purses. A typical test starts the
 * host, brings players in through InLobby, gets a table's name from the lobby, enters its room
 * with AtTable and asks for a place there. For the leave tests the deal must be running first, and
 * the Winner message is awaited before money is compared, because the leaver's loss is settled
 * with the deal. Time moves only when a test advances the clock it shares with the host. Money is
 * compared in whole hundredths, while the wire carries amounts such as 800.0.
 */
using Contracts.Accounts;
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;
using Sandbox.Games;
using SC = Contracts.RummyStandalone.RummyStandaloneCommands;
using SK = Contracts.RummyStandalone.RummyStandaloneKeys;

using static Platform.Tests.Sandbox.Rummy.RummySeatWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// Hostile players on Rummy's other roads over loopback sockets, on the manual clock: a tournament's
/// tables (registration, the entrant's seat, leave, sit again, rejoin, a switch), private tables (the
/// creation's amounts, activation, leave and sit again) and the standalone edition's table choice and
/// seats. Each hostile request is refused with its reason or handled by the rule, the table plays on,
/// and every wallet and every purse of chips adds up.
/// </summary>
public sealed class RummyOtherRoadsTests
{
    /// <summary>
    /// The id of the tournament these tests enter; the tests rely on the host offering it, open for
    /// registration when the clock starts.
    /// </summary>
    private const int Morning = 501;
    /// <summary>
    /// All three are hundredths: a wallet of 20,000.00, 2,000 tournament chips and an entry fee of
    /// 50.00. Chips and wallet money are counted apart, so an entrant's wallet stays at 1,995,000
    /// whatever happens at the table.
    /// </summary>
    private const long Wallet = 2_000_000, TourChips = 200_000, MorningFee = 5_000;

    /// <summary>
    /// The test framework builds a new instance for each test case, so one case's advances do not
    /// reach another's clock.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// The host gets this instance's clock, which is why advancing _time in a test moves the host's
    /// tournaments and deals. The form must be chosen here, before the host starts.
    /// </summary>
    private Task<SandboxHost> StartHost(RummyTableForm form = RummyTableForm.Newer) =>
        Sandboxes.Start(o => { o.Time = _time; o.RummyTableForm = form; });

    /// <summary>
    /// Gives the tests the host's live lobby state, so they can check what was really stored and
    /// not only what a reply claimed.
    /// </summary>
    private static RummyLobbyFamily Family(SandboxHost host) => RummyLobbyFamily.Of(host);

    /// <summary>
    /// Looks the account up again for each reading, so the figure is the host's present one, in
    /// cents.
    /// </summary>
    private static long WalletOf(SandboxHost host, Seat s) => host.Accounts.Find(s.Name)!.BalanceCents;

    /// <summary>A player in the lobby room of <paramref name="zone"/> with <see cref="Wallet"/>.</summary>
    private static async Task<(WireClient C, int Lobby, int UserId)> InLobby(SandboxHost host, string name, string zone = RummyCommands.GameZone)
    {
        // Login comes first, since the account is then looked up by name and must be found.
        var (c, _) = await WireClient.LoggedIn(host, name, zone);
        var account = host.Accounts.Find(name)!;
        // The wallet is moved by the difference, so it ends at exactly Wallet whatever it started
        // with. Assert.Null on a text is used so that a refused adjustment fails with that text.
        Assert.Null(account.TryAdjustCents(Wallet - account.BalanceCents) ? null : "the wallet could not be set");
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        return (c, lobby, account.UserId);
    }

    /// <summary>The player joins the room of <paramref name="table"/> and is told the table.</summary>
    private static async Task<Seat> AtTable(WireClient c, string name, int userId, string table)
    {
        // Entering the room gives no place at the table: a player can be in it and still be
        // refused by JoinIn. The Info reply is awaited before the seat is returned, so the room
        // has answered before the test sends anything more.
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        await c.RoomReply(RummyTableCommands.Info, room);
        return new Seat(name, c, room, userId);
    }

    // ------------------------------------------------------------ tournaments

    private static ParamObject TourId(object id)
    {
        // The id goes out under both tournament id keys with the same value, so the two can't
        // disagree in a test.
        var p = new ParamObject().PutInt(RummyTournamentKeys.ClientId, 1).PutInt(RummyTournamentKeys.GameId, 102);
        // A double stays a double on the wire, which lets 501.5 and NaN reach the host unrounded.
        // Anything else must be a boxed int, because the cast throws for other types.
        if (id is double d) p.PutDouble(RummyTournamentKeys.TourId, d).PutDouble(RummyTournamentKeys.Tour_id, d);
        else p.PutInt(RummyTournamentKeys.TourId, (int)id).PutInt(RummyTournamentKeys.Tour_id, (int)id);
        // The fee sent is 0.01, yet the tests expect 50.00 to leave the wallet: the amount a
        // client names must not set the price.
        return p.PutUtfString(RummyTournamentKeys.Reg_source, "Real Money").PutDouble(RummyTournamentKeys.Entry_fee, 0.01);
    }

    /// <summary>
    /// Returns null when the host accepts and its refusal text otherwise, so a test can assert
    /// either with one value. The message is read only when the status is false.
    /// </summary>
    private static async Task<string?> Register(WireClient c, int lobby, object tour)
    {
        var reply = await RummyLobbyWire.Ask(c, lobby, RummyTournamentCommands.RmyTourRegistartion, TourId(tour));
        return reply.GetBool(RummyTournamentKeys.Status) ? null : reply.GetUtfString(RummyTournamentKeys.Message);
    }

    /// <summary>
    /// On success Refused is null and Table names the room to join; on refusal Table is empty and
    /// must not be used. A granted table is not yet a place: the caller still has to enter the room
    /// and send JoinIn.
    /// </summary>
    private static async Task<(string? Refused, string Table)> TourJoin(WireClient c, int lobby, object tour)
    {
        var reply = await RummyLobbyWire.Ask(c, lobby, RummyTournamentCommands.RmyTourRoomJoin, TourId(tour));
        return reply.GetBool(RummyTournamentKeys.Status) ? (null, reply.GetUtfString(RummyTournamentKeys.RoomName)!) : (reply.GetUtfString(RummyTournamentKeys.Message), "");
    }

    /// <summary>
    /// Reads the chips in the player's purse, not those in front of him at the table. After he sits
    /// with everything he has, this is 0 and table.MoneyOf holds the amount.
    /// </summary>
    private static long ChipsOf(SandboxHost host, RummyTable table, Seat s) => RummyPurse.For(host, table.Kind).Cents(s.UserId);

    /// <summary>Entrants of the morning cup, registered, seated at its running table (no bots) and dealt, the first on turn.</summary>
    private async Task<(Seat[] Seats, int[] Lobbies, RummyTable Table)> TourDealt(SandboxHost host, params string[] names)
    {
        // Registration has to be finished for all names before the clock moves, so the lobby
        // connections are kept here for the second loop.
        var lobbies = new List<(WireClient C, int Lobby, int UserId)>();
        foreach (var name in names)
        {
            var l = await InLobby(host, name);
            Assert.Null(await Register(l.C, l.Lobby, Morning));
            lobbies.Add(l);
        }
        // 181 seconds takes the tournament past its start: registration is then closed and its
        // tables can be joined, the reverse of the state before.
        _time.Advance(TimeSpan.FromSeconds(181));
        var seats = new List<Seat>();
        RummyTable? table = null;
        for (int i = 0; i < names.Length; i++)
        {
            var (refused, name) = await TourJoin(lobbies[i].C, lobbies[i].Lobby, Morning);
            Assert.Null(refused);
            // The first entrant's table is kept and is the one returned and dealt. The later
            // entrants join the room named in their own reply, so the callers count on that being
            // the same table.
            table ??= Family(host).Table(name)!;
            // Bots are kept away before anyone sits, so that the entrants alone share the deal and
            // the chip totals can be worked out.
            table.BotsSit = false;
            var seat = await AtTable(lobbies[i].C, names[i], lobbies[i].UserId, name);
            // The buy-in asked for is 1.0, yet the entrant sits with the full 2,000 chips, as the
            // tests' later checks of 200,000 show: the client's figure does not decide a
            // tournament stack.
            Assert.True((await JoinIn(seat, 1.0)).GetBool(RummyTableKeys.Status));
            seats.Add(seat);
        }
        // The tests that follow drop the first seat straight away, which needs the deal to be
        // running with that player on turn.
        await Dealt(_time, table!, seats[0]);
        return (seats.ToArray(), lobbies.Select(l => l.Lobby).ToArray(), table!);
    }

    /// <summary>The wallets paid the entry once and nothing more; the entrants' chips add up at the table.</summary>
    private static void TourChipsAddUp(SandboxHost host, RummyTable table, params Seat[] seats)
    {
        // Expects 2,000,000 - 5,000 = 1,995,000 for each entrant. A second fee, or a table loss
        // taken from the wallet, would show here.
        foreach (var s in seats) Assert.Equal(Wallet - MorningFee, WalletOf(host, s));
        ChipsAddUp(table, TourChips, s => ChipsOf(host, table, s), seats);
    }

    /// <summary>
    /// Three ways back to the same place, all to be refused while the deal the player left is still
    /// being played.
    /// </summary>
    [Theory]
    [InlineData(RummyTableCommands.JoinIn)]
    [InlineData(RummyTableCommands.PlayerRejoin)]
    [InlineData(RummyTournamentCommands.RmyTourRoomJoin)]
    public async Task AnEntrantWhoLeftATournamentDeal_IsRefusedAPlaceUntilItIsSettled_ThenSitsWithTheChipsItHas(string again)
    {
        await using var host = await StartHost();
        var (seats, lobbies, table) = await TourDealt(host, "asha", "bilal", "chen");
        var (asha, bilal, chen) = (seats[0], seats[1], seats[2]);
        // The seats are declared after the host and so are disposed before it, closing the clients
        // while the host is still up.
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;

        await Leave(chen);
        // Leaving does not empty his stack: the 200,000 stays with the table until the deal ends,
        // since his loss has still to come out of it.
        Assert.Equal(TourChips, table.MoneyOf(chen.UserId));
        string? refused = again switch
        {
            RummyTableCommands.JoinIn => (await JoinIn(chen, 2000.0)).GetUtfString(RummyTableKeys.Message),
            RummyTableCommands.PlayerRejoin => (await Rejoin(chen, table.Room.Name)).GetUtfString(RummyTableKeys.Message),
            // The tournament's join grants a seat again, but the place waits for the deal he left.
            _ => (await TourJoin(chen.C, lobbies[2], Morning)).Refused ?? (await JoinIn(chen, 2000.0)).GetUtfString(RummyTableKeys.Message),
        };
        Assert.Equal(RummyTable.LeftDealText, refused);
        // The refusal text alone would not prove that no place was taken, so the places are
        // checked too. An empty place is null, hence the null test.
        Assert.DoesNotContain(table.Places, p => p?.UserId == chen.UserId);

        // Asha drops: Bilal wins, and Chen's leave (20 points at 0.50) is paid from the chips he left with.
        await Drop(asha);
        // The Winner message marks the deal's end; the purse is read only after it, as the loss is
        // not paid before.
        await Next(bilal, RummyTableCommands.Winner);
        // 20 points at 0.50 are 10 chips, or 1,000 hundredths: 200,000 - 1,000 = 199,000 back in
        // the purse.
        Assert.Equal(TourChips - 1_000, ChipsOf(host, table, chen));
        TourChipsAddUp(host, table, asha, bilal, chen);

        // Settled: he sits again with the 1,990 chips he has (short of the 2,000 a seat starts with).
        Assert.True((await JoinIn(chen, 2000.0)).GetBool(RummyTableKeys.Status));
        // He asked for 2,000.0 but sits with 199,000: the place is filled with what he has, not
        // topped up to the amount named.
        Assert.Equal(TourChips - 1_000, table.MoneyOf(chen.UserId));
        TourChipsAddUp(host, table, asha, bilal, chen);
    }

    /// <summary>
    /// A switch in the middle of a deal counts as leaving it, so the loss must be settled at the
    /// old table before the rest of the chips can be used at the new one.
    /// </summary>
    [Fact]
    public async Task AnEntrantWhoSwitchesTournamentTables_TakesAPlaceAtTheNewOne_AndItsChipsFollow()
    {
        await using var host = await StartHost();
        var (seats, _, table) = await TourDealt(host, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha;
        await using var _b = bilal;

        // The request goes to the room he is leaving and names that table; the reply then names
        // the new one.
        bilal.C.Extension(RummyTableCommands.SwitchTable, new ParamObject().PutUtfString(RummyTableKeys.TableName, table.Room.Name)
            .PutUtfString(RummyTableKeys.SwitchType, "switch"), bilal.Room);
        var moved = await Next(bilal, RummyTableCommands.SwitchTable);
        Assert.True(moved.GetBool(RummyTableKeys.Status), moved.GetUtfString(RummyTableKeys.Message));
        var other = Family(host).Table(moved.GetUtfString(RummyTableKeys.TableName)!)!;
        Assert.True(other.IsTourTable);
        // Set before he takes his place, so no bot joins him at the new table.
        other.BotsSit = false;
        // Two players: Bilal's leave ends the deal, Asha wins it, and his 20 points are paid from his chips.
        await Next(asha, RummyTableCommands.Winner);
        TourChipsAddUp(host, table, asha, bilal);

        // The host has already moved him to the new room, so only the room id changes; the copy
        // keeps the same client, name and user.
        var there = bilal with { Room = await RoomId(bilal.C, other.Room.Name) };
        Assert.True((await JoinIn(there, 2000.0)).GetBool(RummyTableKeys.Status));
        // The 199,000 left after the loss lies on the new table and, as the next check shows,
        // nothing stays in the purse, so the chips are not counted twice.
        Assert.Equal(TourChips - 1_000, other.MoneyOf(bilal.UserId));
        Assert.Equal(0, ChipsOf(host, other, bilal));
    }

    /// <summary>The id of the room the server joined the player to (a switch): its join was passed over while the reply was read.</summary>
    private static async Task<int> RoomId(WireClient c, string name)
    {
        // The join may arrive after the switch reply, so it is waited for among the skipped
        // messages. The room object is read with a null check because a join message may lack it.
        await WireClient.Until(() => c.Skipped.Any(m => m.Kind == MessageKind.JoinRoom && m.Body.GetObject(WireKeys.Room)?.GetUtfString(WireKeys.Name) == name));
        // Takes the latest matching join, whose room id is the current one if the room was joined
        // more than once.
        return c.Skipped.Last(m => m.Kind == MessageKind.JoinRoom && m.Body.GetObject(WireKeys.Room)?.GetUtfString(WireKeys.Name) == name)
            .Body.GetObject(WireKeys.Room)!.GetInt(WireKeys.Id);
    }

    /// <summary>
    /// The first value picks the request in the test's switch and the second is the exact text
    /// expected. A new case needs its own arm there, otherwise it runs as the outsider case.
    /// </summary>
    public static TheoryData<string, string> TourHostile => new()
    {
        { "repeated", RummyTournaments.AlreadyMessage },
        { "foreign tournament", RummyTournaments.UnknownMessage },
        { "fractional id", RummyTournaments.UnknownMessage },
        { "NaN id", RummyTournaments.UnknownMessage },
        { "over-balance", RummyTournaments.ShortBalanceMessage },
        { "table before the start", RummyTournaments.NotRunningMessage },
        { "after the lock", RummyTournaments.NotOpenMessage },
        { "taken back after the lock", RummyTournaments.UnregisterClosedMessage },
        { "from a player who has not entered", RummyTournaments.NotEntrantMessage },
        { "place at its table from an outsider", "Only the tournament's entrants play at its tables." },
    };

    /// <summary>Asha is registered for the morning cup; each hostile request is refused with its reason and no wallet moves again.</summary>
    [Theory]
    [MemberData(nameof(TourHostile))]
    public async Task AHostileTournamentRequest_IsRefusedWithItsReason_AndTheWalletsAddUp(string how, string refusal)
    {
        await using var host = await StartHost();
        var (asha, lobby, ashaId) = await InLobby(host, "asha");
        var (ravi, raviLobby, raviId) = await InLobby(host, "ravi");
        await using var _a = asha;
        await using var _r = ravi;
        Assert.Null(await Register(asha, lobby, Morning));
        // These three cases need the tournament started and registration closed; the others must
        // run before that, or they would be refused for being late and not for their own reason.
        if (how is "after the lock" or "taken back after the lock" or "place at its table from an outsider") _time.Advance(TimeSpan.FromSeconds(181));

        // Each arm gives null if the host accepts the request, so a wrongly accepted one fails the
        // comparison with the expected text.
        string? why = how switch
        {
            "repeated" => await Register(asha, lobby, Morning),
            "foreign tournament" => await Register(ravi, raviLobby, 999),
            "fractional id" => await Register(ravi, raviLobby, 501.5),
            "NaN id" => await Register(ravi, raviLobby, double.NaN),
            "over-balance" => await Broke(),
            "table before the start" => (await TourJoin(asha, lobby, Morning)).Refused,
            "after the lock" => await Register(ravi, raviLobby, Morning),
            "taken back after the lock" => await Unregister(asha, lobby),
            "from a player who has not entered" => (await TourJoin(ravi, raviLobby, Morning)).Refused,
            _ => await Outsider(),
        };
        Assert.Equal(refusal, why);
        // Asha has paid one fee and no more, even after asking to register twice or to be taken
        // off after the lock.
        Assert.Equal(Wallet - MorningFee, host.Accounts.FindById(ashaId)!.BalanceCents);
        Assert.Equal(Wallet, host.Accounts.FindById(raviId)!.BalanceCents);
        // The ledger books a fee as a negative amount, so a sum of -5,000 means Asha's entry is
        // all that is left on it.
        Assert.Equal(-MorningFee, Family(host).Tournaments.Ledger.Sum(e => e.Cents));

        // Leaves Ravi 4,999, one cent short of the fee, then adds 1,995,001 to bring him back to
        // 2,000,000. Without that the shared wallet check after the switch would fail.
        async Task<string?> Broke()
        {
            Assert.True(host.Accounts.FindById(raviId)!.TryAdjustCents(MorningFee - 1 - Wallet));
            var refused = await Register(ravi, raviLobby, Morning);
            Assert.True(host.Accounts.FindById(raviId)!.TryAdjustCents(Wallet - MorningFee + 1));
            return refused;
        }

        async Task<string?> Unregister(WireClient c, int l)
        {
            // This reply carries its outcome under DbResult, not under Status as the register and
            // join replies do.
            var reply = await RummyLobbyWire.Ask(c, l, RummyTournamentCommands.RmyTourUnRegisterPlayer, TourId(Morning));
            return reply.GetBool(RummyTournamentKeys.DbResult) ? null : reply.GetUtfString(RummyTournamentKeys.Message);
        }

        // Ravi walks into the room of the table Asha was given and asks for a place, then for the next game.
        async Task<string?> Outsider()
        {
            // Asha asks only to learn the table's name; she takes no place herself.
            var (refused, name) = await TourJoin(asha, lobby, Morning);
            Assert.Null(refused);
            var seat = await AtTable(ravi, "ravi", raviId, name);
            var first = (await JoinIn(seat, 2000.0)).GetUtfString(RummyTableKeys.Message);
            // Both ways to a place must give the same refusal, so the one text returned stands for
            // the two of them.
            Assert.Equal(first, (await Rejoin(seat, name)).GetUtfString(RummyTableKeys.Message));
            Assert.DoesNotContain(Family(host).Table(name)!.Places, p => p?.UserId == raviId);
            return first;
        }
    }

    // ------------------------------------------------------------ private tables

    private static ParamObject Creation(string format, object fee)
    {
        // The user id sent is 0, so the host has to take the owner from the connection. Pool type
        // and number of deals are sent for every format.
        var p = new ParamObject().PutInt(RummyPrivateTableCommands.ClientId, 1).PutInt(RummyPrivateTableCommands.GameId, 102)
            .PutInt(RummyPrivateTableCommands.ExpireHr, 1).PutInt(RummyPrivateTableCommands.UserId, 0).PutInt(RummyPrivateTableCommands.MaxPlayer, 6)
            .PutInt(RummyPrivateTableCommands.PoolType, 101).PutInt(RummyPrivateTableCommands.NoOfDeals, 2)
            .PutUtfString(RummyPrivateTableCommands.GameFormat, format);
        // The format decides which key carries the amount: a point value for points rummy, an
        // entry fee for the rest.
        string key = format == RummyCommands.PointRummy ? RummyPrivateTableCommands.PointValue : RummyPrivateTableCommands.EntryFee;
        // Text is sent as text and a number as a double, so the host's reading of both wire types
        // is tested.
        return fee is string text ? p.PutUtfString(key, text) : p.PutDouble(key, Convert.ToDouble(fee, System.Globalization.CultureInfo.InvariantCulture));
    }

    private const string PointsFeeText = "Enter a point value of whole cents above 0.", PoolFeeText = "Enter an entry fee of whole cents above 0.";

    /// <summary>
    /// A null text means the amount is accepted. "1e1" would be 10 if read as a number and " 10"
    /// differs by a space, yet both are refused; 10.005 is half a cent over and double.Epsilon is
    /// above 0 but far below a cent. 10,000,000.01 is refused as well, though it has only two
    /// decimals.
    /// </summary>
    public static TheoryData<string, object, string?> PrivateAmounts => new()
    {
        { RummyCommands.PoolRummy, "1e1", PoolFeeText },
        { RummyCommands.PoolRummy, " 10", PoolFeeText },
        { RummyCommands.PoolRummy, "10.005", PoolFeeText },
        { RummyCommands.PoolRummy, 10.005, PoolFeeText },
        { RummyCommands.PoolRummy, -10.0, PoolFeeText },
        { RummyCommands.PoolRummy, double.NaN, PoolFeeText },
        { RummyCommands.PoolRummy, double.PositiveInfinity, PoolFeeText },
        { RummyCommands.PoolRummy, 10_000_000.01, PoolFeeText },
        { RummyCommands.PointRummy, double.Epsilon, PointsFeeText },
        { RummyCommands.PointRummy, "0.5e0", PointsFeeText },
        { RummyCommands.PoolRummy, "10", null },
        { RummyCommands.PointRummy, 0.05, null },
    };

    [Theory]
    [MemberData(nameof(PrivateAmounts))]
    public async Task APrivateTablesAmount_IsWholeCentsWrittenPlainly_ElseRefusedWithTheReason_NeverRounded(string format, object fee, string? refusal)
    {
        await using var host = await StartHost();
        var (asha, lobby, _) = await InLobby(host, "asha");
        await using var _a = asha;
        var reply = await RummyLobbyWire.Ask(asha, lobby, RummyPrivateTableCommands.CreatePrivateTable, Creation(format, fee));
        Assert.Equal(refusal == null, reply.GetBool(RummyPrivateTableCommands.Status));
        if (refusal != null)
        {
            Assert.Equal(refusal, reply.GetUtfString(RummyPrivateTableCommands.Message));
            // A refused creation must leave nothing behind, so the owner's list of private tables
            // has to be empty.
            Assert.Empty(Family(host).PrivateTables.Of(host.Accounts.Find("asha")!.UserId, _time.GetLocalNow().DateTime));
            return;
        }
        var kind = Family(host).PrivateTables.Find(reply.GetUtfString(RummyPrivateTableCommands.TableCode), _time.GetLocalNow().DateTime).Table!.Kind;
        // Stakes.Amount is given cents: 0.05 must be kept as 5 and "10" as 1,000. The format again
        // decides which of the two fields holds it.
        Assert.Equal(Stakes.Amount(format == RummyCommands.PointRummy ? 5 : 1_000), format == RummyCommands.PointRummy ? kind.PointValue : kind.EntryFees);
    }

    [Fact]
    public async Task APrivateTablesPlayerWhoLeftTheDeal_IsRefusedAPlaceByItsCodeUntilItIsSettled_AndTheWalletsAddUp()
    {
        await using var host = await StartHost();
        var made = await InLobby(host, "asha");
        var created = await RummyLobbyWire.Ask(made.C, made.Lobby, RummyPrivateTableCommands.CreatePrivateTable, Creation(RummyCommands.PointRummy, 10.0));
        var code = created.GetUtfString(RummyPrivateTableCommands.TableCode)!;
        var seats = new List<(Seat Seat, int Lobby)>();
        // Others runs once, before the first pass of the loop, so all three players are in the
        // lobby before anyone takes a seat.
        foreach (var (c, l, id, name) in new[] { (made.C, made.Lobby, made.UserId, "asha") }.Concat(await Others()))
        {
            // The code is checked twice: one seat, however often it is asked for.
            for (int i = 0; i < 2; i++)
                Assert.True((await RummyLobbyWire.Ask(c, l, RummyPrivateTableCommands.CheckPrivateTableActivation, Code(code))).GetBool(RummyPrivateTableCommands.DbResult));
            // A point of 10 makes a seat of 80 points: 800.
            var seat = await AtTable(c, name, id, code);
            Family(host).Table(code)!.BotsSit = false;
            // Half a cent under 800 is refused as an uneven amount, not rounded up to 800, and the
            // same seat can then sit with 800.0.
            Assert.Equal(Stakes.NotWholeCentsText, (await JoinIn(seat, 799.995)).GetUtfString(RummyTableKeys.Message));
            Assert.True((await JoinIn(seat, 800.0)).GetBool(RummyTableKeys.Status));
            seats.Add((seat, l));
        }
        var (asha, bilal, chen) = (seats[0].Seat, seats[1].Seat, seats[2].Seat);
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;
        var table = Family(host).Table(code)!;
        // Six checks of the code were made, two for each player, and still there are three
        // holders.
        Assert.Equal(3, Family(host).Lobby.Holders(code).Count);
        await Dealt(_time, table, asha);

        await Leave(chen);
        // The code still works for him after he leaves; it is the table that refuses the place, by
        // either request, until the deal is settled.
        Assert.True((await RummyLobbyWire.Ask(chen.C, seats[2].Lobby, RummyPrivateTableCommands.CheckPrivateTableActivation, Code(code))).GetBool(RummyPrivateTableCommands.DbResult));
        Assert.Equal(RummyTable.LeftDealText, (await JoinIn(chen, 800.0)).GetUtfString(RummyTableKeys.Message));
        Assert.Equal(RummyTable.LeftDealText, (await Rejoin(chen, code)).GetUtfString(RummyTableKeys.Message));

        await Drop(asha);
        await Next(bilal, RummyTableCommands.Winner);
        // 20 points at 10 are 200.00, or 20,000 cents. Of the 80,000 he sat with, 60,000 is back
        // in the wallet, which makes 1,980,000.
        Assert.Equal(Wallet - 20_000, WalletOf(host, chen));
        ChipsAddUp(table, Wallet, s => WalletOf(host, s), asha, bilal, chen);
        Assert.True((await JoinIn(chen, 800.0)).GetBool(RummyTableKeys.Status));
        // Checked again once he sits, when part of his money has moved from the wallet to the
        // table and the total must not change.
        ChipsAddUp(table, Wallet, s => WalletOf(host, s), asha, bilal, chen);

        async Task<IEnumerable<(WireClient, int, int, string)>> Others()
        {
            var (b, bl, bid) = await InLobby(host, "bilal");
            var (c, cl, cid) = await InLobby(host, "chen");
            return [(b, bl, bid, "bilal"), (c, cl, cid, "chen")];
        }
    }

    private static ParamObject Code(string code) => new ParamObject().PutInt(RummyPrivateTableCommands.ClientId, 1)
        .PutInt(RummyPrivateTableCommands.UserId, 0).PutUtfString(RummyPrivateTableCommands.TableName, code);

    // ------------------------------------------------------------ the standalone edition's tables

    private static ParamObject PointsChoice(string point, int seats) => new ParamObject().PutUtfString(SK.GameType, RummyCommands.RealMoney)
        .PutUtfString(SK.Point, point).PutInt(SK.PmaxPlayer, seats);

    /// <summary>
    /// "9.99" is a plain amount that no table offers, while "1e1" and " 10" must not be taken for
    /// the stake of 10 that the next test does find.
    /// </summary>
    [Theory]
    [InlineData("1e1")]
    [InlineData(" 10")]
    [InlineData("10.001")]
    [InlineData("-10")]
    [InlineData("NaN")]
    [InlineData("9.99")]
    [InlineData("")]
    public async Task AStandaloneChoiceOfAStakeNoTableHas_IsRefusedWithItsReason_AndHoldsNoSeat(string point)
    {
        await using var host = await StartHost(RummyTableForm.FirstGeneration);
        var (asha, lobby, id) = await InLobby(host, "asha", SC.LobbyZone);
        await using var _a = asha;
        var reply = await RummyLobbyWire.Ask(asha, lobby, SC.GetGameTable, PointsChoice(point, 6));
        // Status and text are compared as a pair, so a failure shows both.
        Assert.Equal((false, RummyLobbyFamily.NoTableMessage), (reply.GetBool(SK.DbResult), reply.GetUtfString(SK.Message)));
        Assert.Empty(Family(host).Lobby.TablesOf(id));
        Assert.Equal(Wallet, host.Accounts.FindById(id)!.BalanceCents);
    }

    [Fact]
    public async Task AStandalonePlayerWhoLeftTheDeal_IsRefusedAPlaceUntilItIsSettled_AndTheWalletsAddUp()
    {
        await using var host = await StartHost(RummyTableForm.FirstGeneration);
        var seats = new List<Seat>();
        RummyTable? table = null;
        foreach (var name in new[] { "asha", "bilal", "chen" })
        {
            // The pickers ask in the tables' zone as well as in the lobby zone.
            var (c, lobby, id) = await InLobby(host, name);
            var chosen = await RummyLobbyWire.Ask(c, lobby, SC.GetGameTable, PointsChoice("10", 6));
            var tableName = chosen.GetUtfString(SK.TableName)!;
            // The first table chosen is kept, and the next line requires the later players to be
            // sent to the same one, since they must share a deal.
            table ??= Family(host).Table(tableName)!;
            Assert.Equal(table.Room.Name, tableName);
            table.BotsSit = false;
            var seat = await AtTable(c, name, id, tableName);
            Assert.Equal(RummyTable.NotPlainAmountText, (await JoinIn(seat, "1e1")).GetUtfString(RummyTableKeys.Message));
            // The first-generation form names no buy-in: the player sits with the table's most.
            Assert.True((await Ask(seat, RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1))).GetBool(RummyTableKeys.Status));
            // 800,000 cents is 8,000.00, ten times the 800 that 80 points at 10 come to. The
            // wallet of 20,000.00 covers it, so the table's limit is what sets the amount.
            Assert.Equal(800_000, table.MoneyOf(id));
            seats.Add(seat);
        }
        var (asha, bilal, chen) = (seats[0], seats[1], seats[2]);
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;
        await Dealt(_time, table!, asha);

        await Leave(chen);
        // The same request that seated him before the deal is now refused, and so is a rejoin.
        Assert.Equal(RummyTable.LeftDealText, (await Ask(chen, RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1))).GetUtfString(RummyTableKeys.Message));
        Assert.Equal(RummyTable.LeftDealText, (await Rejoin(chen, table!.Room.Name)).GetUtfString(RummyTableKeys.Message));

        await Drop(asha);
        await Next(bilal, RummyTableCommands.Winner);
        // 20 points at 10 cost him 20,000 cents; the other 780,000 he sat with has returned,
        // leaving 1,980,000.
        Assert.Equal(Wallet - 20_000, WalletOf(host, chen));
        ChipsAddUp(table, Wallet, s => WalletOf(host, s), asha, bilal, chen);
    }
}
