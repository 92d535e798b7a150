/*
 * Drives the sandbox's tournament commands as a client would and checks the replies, the status
 * pushes, the account balances and the ledger against each other. Each test starts its own host on
 * the test's clock, logs users in through Watcher and sends requests with Ask; RowOf then reads
 * one tournament's status and count from a list or a push. Time matters only where a test advances
 * the clock, so registration, start, cancellation and payout are reached by jumps of fixed length.
 * Where a test waits for a particular push, older messages are cleared from Skipped or read past
 * by PushedAs.
 */
using System.Globalization;
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

using static Platform.Tests.Sandbox.Rummy.RummyLobbyWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// The sandbox's Rummy tournaments over loopback sockets, on the manual clock: the list in every
/// status, the details, registration charged once from the wallet and unregistration refunded, the
/// list pushed again when a count or a status changes, a tournament cancelled short of entrants,
/// the seat of an entrant at the running tournament's table, and the prizes of a tournament played
/// to its end.
/// </summary>
public sealed class RummyTournamentTests
{
    /// <summary>
    /// Ids the host must list at start. The tests also lean on their state there: Morning is open
    /// with one entrant and a fee of 50, Deals is already running with two, and Gala has no
    /// entrants and is not yet open.
    /// </summary>
    private const int Morning = 501, Pool101 = 502, Deals = 503, Gala = 504;

    /// <summary>
    /// Shared with the host through Start, so advancing it moves the server's tournaments too.
    /// xUnit builds a new instance of the class for each test case, so no case inherits another's
    /// time.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    private static Task<ParamObject> List(WireClient c, int lobby) =>
        Ask(c, lobby, RummyTournamentCommands.GetTournamentList, new ParamObject().PutInt(RummyTournamentKeys.Client_id, 1).PutInt(RummyTournamentKeys.Game_id, 102));

    /// <summary>
    /// Sends an Entry_fee of 1 and a User_id of 0 whatever the tournament or caller. The tests
    /// still expect Morning's own fee of 50 to be taken and the logged-in user to be entered, so
    /// neither field may decide the outcome.
    /// </summary>
    private static Task<ParamObject> Register(WireClient c, int lobby, int tour, string source = "Real Money") =>
        Ask(c, lobby, RummyTournamentCommands.RmyTourRegistartion, new ParamObject().PutInt(RummyTournamentKeys.Game_id, 102)
            .PutInt(RummyTournamentKeys.Client_id, 1).PutInt(RummyTournamentKeys.User_id, 0).PutInt(RummyTournamentKeys.Tour_id, tour)
            .PutUtfString(RummyTournamentKeys.Reg_source, source).PutUtfString(RummyTournamentKeys.Tour_startdate, "")
            .PutDouble(RummyTournamentKeys.Entry_fee, 1));

    /// <summary>
    /// The body shared by the details, entrant list, unregister and room join requests. Its keys
    /// are TourId, ClientId and GameId, not the Tour_id, Client_id and Game_id constants that List
    /// and Register use, so the two sets must not be swapped.
    /// </summary>
    private static ParamObject ById(int tour) =>
        new ParamObject().PutInt(RummyTournamentKeys.TourId, tour).PutInt(RummyTournamentKeys.ClientId, 1).PutInt(RummyTournamentKeys.GameId, 102);

    /// <summary>
    /// Lists and status pushes carry parallel arrays, one per column, so the position of the id in
    /// the id column picks the same tournament's status and count from the others.
    /// </summary>
    private static (string Status, int Count) RowOf(ParamObject list, int tour)
    {
        // IndexOf gives -1 for an id that is absent; the assertion below turns that into a
        // readable failure before it is used as an index.
        int i = Array.IndexOf(list.GetIntArray(RummyTournamentKeys.Tournament_id)!, tour);
        Assert.True(i >= 0, $"tournament {tour} is not listed");
        return (list.GetUtfStringArray(RummyTournamentKeys.Status)![i], list.GetIntArray(RummyTournamentKeys.TourRegisterplrCount)![i]);
    }

    /// <summary>The pushes to <paramref name="c"/> up to the one that shows <paramref name="tour"/> as <paramref name="row"/>.</summary>
    private static async Task PushedAs(WireClient c, int tour, (string Status, int Count) row)
    {
        // Kept for the failure message, which then shows the rows that did arrive in their order.
        var seen = new List<(string, int)>();
        // One change of interest may come after others: ravi, for example, can still have the push
        // of asha's registration waiting when the test looks for Running. Up to four pushes are
        // read, so a wrong row ends in a failure rather than an endless wait.
        for (int i = 0; i < 4; i++)
        {
            seen.Add(RowOf(await Next(c, RummyTournamentCommands.GetTournamentStatus), tour));
            // Tuples compare by value, so status and count must both match in the same push.
            if (seen[^1] == row) return;
        }
        Assert.Fail($"tournament {tour} was pushed as {string.Join(", ", seen)}, never as {row}");
    }

    /// <summary>
    /// Accepts only the server's own date format and throws on other text. The result has no time
    /// zone, so it is compared as local wall time.
    /// </summary>
    private static DateTime Parse(string text) => DateTime.ParseExact(text, RummyTournaments.DateFormat, CultureInfo.InvariantCulture);

    [Fact]
    public async Task TheList_HoldsEveryStatus_WithColumnsOfOneLength_AndStartsCountedFromTheClock()
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "asha");
        var list = await List(c, lobby);

        var names = list.GetUtfStringArray(RummyTournamentKeys.Tour_name)!;
        // Compares the whole column, so it fixes the number of rows and their order as well as the
        // statuses: eight tournaments, with the running one third.
        Assert.Equal(["Register Now", "Register Now", "Running", "Announced", "Registration Close", "Completed", "Cancelled", "Auto-Cancelled"],
            list.GetUtfStringArray(RummyTournamentKeys.Status)!);
        // A row is read by one index across the columns, so a column that is shorter or longer
        // would pair a tournament with another's values.
        foreach (var key in new[] { RummyTournamentKeys.Tournament_id, RummyTournamentKeys.Max_entry, RummyTournamentKeys.Table_size, RummyTournamentKeys.Pool_type })
            Assert.Equal(names.Length, list.GetIntArray(key)!.Length);
        Assert.Equal(names.Length, list.GetDoubleArray(RummyTournamentKeys.Entry_fees)!.Length);
        Assert.Equal(names.Length, list.GetUtfStringArray(RummyTournamentKeys.Reg_enddate)!.Length);
        Assert.Equal([RummyCommands.PointRummy, RummyCommands.PoolRummy, RummyCommands.DealsRummy], list.GetUtfStringArray(RummyTournamentKeys.Game_format)!.Take(3));
        // 2 h 5 min 9 s ahead, as the details' countdown shows it.
        var now = _time.GetLocalNow().DateTime;
        int pool = Array.IndexOf(list.GetIntArray(RummyTournamentKeys.Tournament_id)!, Pool101);
        // The fraction of a second is cut from now, so that a start written in whole seconds can
        // differ by exactly 2 × 3600 + 5 × 60 + 9 = 7509.
        Assert.Equal(TimeSpan.FromSeconds(7509), Parse(list.GetUtfStringArray(RummyTournamentKeys.Tour_startdate)![pool]) - now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)));
        Assert.Equal((RummyTournamentCommands.Running, 2), RowOf(list, Deals));
    }

    [Fact]
    public async Task TheDetails_CarryTheFeeSourcesAndPrizePlaces_AndAnUnknownIdIsAnswered()
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "asha");

        var details = await Ask(c, lobby, RummyTournamentCommands.Gettournamenttype, ById(Morning));
        Assert.Equal(Morning, details.GetInt(RummyTournamentKeys.TourId));
        Assert.Equal("Morning Points Cup", details.GetUtfString(RummyTournamentKeys.TourName));
        Assert.Equal("Real Money,Bonus Money", details.GetUtfString(RummyTournamentKeys.FeeSource));
        Assert.Equal(("1,2,3", "50,30,20"), (details.GetUtfString(RummyTournamentKeys.Prize_level), details.GetUtfString(RummyTournamentKeys.Prize_percent)));
        // One player is registered before any test user acts: Arjun, who appears in the entrant
        // list with a fee of 0. Counts for Morning elsewhere therefore start from 1.
        Assert.Equal((50.0, 6, 1), (details.GetDouble(RummyTournamentKeys.EntryFees), details.GetInt(RummyTournamentKeys.TableSize), details.GetInt(RummyTournamentKeys.RegPlayers)));
        Assert.True(Parse(details.GetUtfString(RummyTournamentKeys.RegStartdate)!) < Parse(details.GetUtfString(RummyTournamentKeys.TourStartdate)!));

        var unknown = await Ask(c, lobby, RummyTournamentCommands.Gettournamenttype, ById(999));
        // An id that matches no tournament still gets a reply, marked by a false DbResult and a
        // message, so the client is not left waiting.
        Assert.False(unknown.GetBool(RummyTournamentKeys.DbResult));
        Assert.Equal(RummyTournaments.UnknownMessage, unknown.GetUtfString(RummyTournamentKeys.Message));
    }

    [Fact]
    public async Task ARegistration_TakesTheFeeOnce_IsPushedToTheWatchers_AndTheUnregistrationGivesTheSameCentsBack()
    {
        await using var host = await Start();
        // A balance with odd cents shows that the fee and its refund leave them intact: 100.10 -
        // 50 = 50.10, and back to 100.10. Balances are doubles, hence the comparison to six
        // decimals.
        var (asha, lobby) = await Watcher(host, "asha", balance: 100.10);
        var (ravi, raviLobby) = await Watcher(host, "ravi");
        // Ravi's earlier messages are dropped after this list, so the next status push he reads
        // comes from asha's registration.
        await List(ravi, raviLobby);
        ravi.Skipped.Clear();

        var done = await Register(asha, lobby, Morning);
        Assert.True(done.GetBool(RummyTournamentKeys.Status));
        Assert.Equal(RummyTournamentCommands.Success, done.GetUtfString(RummyTournamentKeys.Message));
        Assert.Equal(50.10, host.Accounts.Find("asha")!.Balance, 6);
        // Each watcher sees the new count with its own status.
        Assert.Equal((RummyTournamentCommands.RegisterNow, 2), RowOf(await Next(ravi, RummyTournamentCommands.GetTournamentStatus), Morning));
        // The same push differs by receiver: asha is entered, so her row offers Unregister where
        // ravi's offers RegisterNow, with the same count of 2.
        Assert.Equal((RummyTournamentCommands.Unregister, 2), RowOf(await Next(asha, RummyTournamentCommands.GetTournamentStatus), Morning));

        var again = await Register(asha, lobby, Morning);
        Assert.False(again.GetBool(RummyTournamentKeys.Status));
        Assert.Equal(RummyTournaments.AlreadyMessage, again.GetUtfString(RummyTournamentKeys.Message));
        // The refused second attempt must leave the balance where the first put it; a second fee
        // would make it 0.10.
        Assert.Equal(50.10, host.Accounts.Find("asha")!.Balance, 6);

        var entrants = await Ask(asha, lobby, RummyTournamentCommands.RummyTourRegisterPlayer, ById(Morning));
        Assert.Equal(["Arjun", "asha"], entrants.GetUtfStringArray(RummyTournamentKeys.Username)!);
        Assert.Equal([0.0, 50.0], entrants.GetDoubleArray(RummyTournamentKeys.EntryFee)!);

        var back = await Ask(asha, lobby, RummyTournamentCommands.RmyTourUnRegisterPlayer, ById(Morning).PutInt(RummyTournamentKeys.UserId, 0));
        Assert.True(back.GetBool(RummyTournamentKeys.DbResult));
        Assert.Equal(100.10, host.Accounts.Find("asha")!.Balance, 6);
        Assert.Equal((RummyTournamentCommands.RegisterNow, 1), RowOf(await Next(ravi, RummyTournamentCommands.GetTournamentStatus), Morning));
        var ledger = RummyLobbyFamily.Of(host).Tournaments.Ledger;
        // Ledger amounts are in cents, signed from the wallet's side: the fee of 50.00 is -5000
        // and its refund 5000. The exact sequence also shows that the refused attempt wrote no
        // entry.
        Assert.Equal([-5000L, 5000L], ledger.Select(e => e.Cents));
        Assert.Equal(0, ledger.Sum(e => e.Cents));
    }

    /// <summary>
    /// Each row gives one reason to refuse. 49.99 is a cent short of Morning's fee, while the rows
    /// with a bad source hold 1000, so the balance cannot be what stops them.
    /// </summary>
    public static TheoryData<int, string, double, string> Refusals => new()
    {
        { Morning, "Real Money", 49.99, RummyTournaments.ShortBalanceMessage },
        { Morning, "Credit Card", 1000, RummyTournaments.NoSourceMessage },
        { Morning, "", 1000, RummyTournaments.NoSourceMessage },
        { Deals, "Real Money", 1000, RummyTournaments.NotOpenMessage },
        { 999, "Real Money", 1000, RummyTournaments.UnknownMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedRegistration_SaysWhy_AndTakesNothing(int tour, string source, double balance, string message)
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "asha", balance);
        var reply = await Register(c, lobby, tour, source);
        Assert.False(reply.GetBool(RummyTournamentKeys.Status));
        Assert.Equal(message, reply.GetUtfString(RummyTournamentKeys.Message));
        Assert.Equal(balance, host.Accounts.Find("asha")!.Balance, 6);
        // An unchanged balance alone would also fit a fee taken and returned; an empty ledger
        // rules that out.
        Assert.Empty(RummyLobbyFamily.Of(host).Tournaments.Ledger);
    }

    [Fact]
    public async Task AtItsStart_AnEntrantPlaysAtTheTournamentTable_OnTheEntrysChips_AndAnOutsiderIsRefused()
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha", balance: 100);
        var (ravi, raviLobby) = await Watcher(host, "ravi");
        Assert.True((await Register(asha, lobby, Morning)).GetBool(RummyTournamentKeys.Status));
        // Asked before the start, so even a registered entrant is refused a room.
        var early = await Ask(asha, lobby, RummyTournamentCommands.RmyTourRoomJoin, ById(Morning));
        Assert.False(early.GetBool(RummyTournamentKeys.Status));
        asha.Skipped.Clear();

        // Enough to pass Morning's start. With Arjun and asha entered it runs instead of being
        // cancelled.
        _time.Advance(TimeSpan.FromSeconds(181));
        // The status again depends on the viewer: the entrant is offered PlayNow, while ravi sees
        // the same tournament as Running.
        await PushedAs(asha, Morning, (RummyTournamentCommands.PlayNow, 2));
        await PushedAs(ravi, Morning, (RummyTournamentCommands.Running, 2));

        var outsider = await Ask(ravi, raviLobby, RummyTournamentCommands.RmyTourRoomJoin, ById(Morning));
        Assert.False(outsider.GetBool(RummyTournamentKeys.Status));
        Assert.Equal(RummyTournaments.NotEntrantMessage, outsider.GetUtfString(RummyTournamentKeys.Message));

        var join = await Ask(asha, lobby, RummyTournamentCommands.RmyTourRoomJoin, ById(Morning));
        Assert.True(join.GetBool(RummyTournamentKeys.Status));
        var table = join.GetUtfString(RummyTournamentKeys.RoomName)!;
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await asha.Join(table)).GetInt(WireKeys.Id);
        var info = await asha.RoomReply(RummyTableCommands.Info, room);
        Assert.True(info.GetBool(RummyTableKeys.IsTourTable));
        Assert.Equal(RummyTable.TournamentTableType, info.GetUtfString(RummyTableKeys.GameTableType));
        Assert.Equal(1, (await asha.RoomReply(RummyTournamentCommands.TourRound, room)).GetInt(RummyTournamentKeys.TourRound));

        // Whatever buy-in the screen offers, the entrant sits with its starting chips; the wallet is not touched.
        asha.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, 5), room);
        Assert.True((await asha.RoomReply(RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));
        Assert.Equal(50, host.Accounts.Find("asha")!.Balance, 6);
        // Single throws unless exactly one person is seated, so this also checks that asha took
        // one place only.
        var seat = RummyLobbyFamily.Of(host).Table(table)!.Places.Single(p => p != null && !p.IsBot)!;
        // In cents: 2000.00 chips, though the request offered a buy-in of 5.
        Assert.Equal(200_000, seat.AmountCents);

        // An outsider who walks into the room gets no place.
        int raviRoom = (await ravi.Join(table)).GetInt(WireKeys.Id);
        ravi.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, 2000), raviRoom);
        // Entering the room is open to ravi, but the seat is not. He offers 2000, the same as an
        // entrant's starting chips, so the size of the buy-in does not explain the refusal.
        Assert.False((await ravi.RoomReply(RummyTableCommands.JoinIn, raviRoom)).GetBool(RummyTableKeys.Status));
    }

    [Fact]
    public async Task ATournamentShortOfEntrantsAtItsStart_IsCancelled_AndEveryFeeGoesBack()
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha", balance: 300);
        // The gala's registration opens a day before its start, two days ahead.
        _time.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        asha.Skipped.Clear();
        Assert.Equal((RummyTournamentCommands.RegisterNow, 0), RowOf(await List(asha, lobby), Gala));
        Assert.True((await Register(asha, lobby, Gala)).GetBool(RummyTournamentKeys.Status));
        // The gala's fee is 100, so 300 falls to 200 until the cancellation returns it.
        Assert.Equal(200, host.Accounts.Find("asha")!.Balance, 6);

        // The clock now stands two days and a minute after the host's start, a minute past the
        // gala's own start, with asha as its one entrant.
        _time.Advance(TimeSpan.FromDays(1));
        var list = await List(asha, lobby);
        // Cancelling also empties the entry count, from 1 back to 0.
        Assert.Equal((RummyTournamentCommands.AutoCancelled, 0), RowOf(list, Gala));
        Assert.Equal(300, host.Accounts.Find("asha")!.Balance, 6);
        Assert.Equal(0, RummyLobbyFamily.Of(host).Tournaments.Ledger.Sum(e => e.Cents));
    }

    [Fact]
    public async Task ATournamentPlayedToItsEnd_PaysThePromisedPoolToItsPlaces_ByTheirChips()
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha", balance: 100);
        var (ravi, raviLobby) = await Watcher(host, "ravi", balance: 100);
        var (mira, miraLobby) = await Watcher(host, "mira", balance: 100);
        Assert.True((await Register(asha, lobby, Morning)).GetBool(RummyTournamentKeys.Status));
        Assert.True((await Register(ravi, raviLobby, Morning)).GetBool(RummyTournamentKeys.Status));
        Assert.True((await Register(mira, miraLobby, Morning)).GetBool(RummyTournamentKeys.Status));
        // The details promise the guaranteed 500 (the fees less the commission come to less), shared 50/30/20.
        var details = await Ask(asha, lobby, RummyTournamentCommands.Gettournamenttype, ById(Morning));
        Assert.Equal(500, details.GetDouble(RummyTournamentKeys.WinningAmt), 6);

        _time.Advance(TimeSpan.FromSeconds(181));
        var join = await Ask(asha, lobby, RummyTournamentCommands.RmyTourRoomJoin, ById(Morning));
        var table = join.GetUtfString(RummyTournamentKeys.RoomName)!;
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await asha.Join(table)).GetInt(WireKeys.Id);
        asha.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, 2000), room);
        Assert.True((await asha.RoomReply(RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));
        // Mira's hands went best: 100.00 more chips than her start; asha's 2000 are on the table, ravi's in his purse.
        var tour = RummyLobbyFamily.Of(host).Tournaments.Find(Morning)!;
        // Mira's lead is put straight into her purse, so no hands need playing: 2100.00 chips
        // against 2000.00 for asha and ravi. Asha and ravi tie, and asha, who registered first, is
        // expected to take the higher place.
        Assert.True(RummyPurse.For(host, tour.TableKind).TryAdjust(host.Accounts.Find("mira")!.UserId, 10_000));

        _time.Advance(TimeSpan.FromSeconds(7_200));
        // Four entrants: the three test users and Arjun.
        Assert.Equal((RummyTournamentCommands.Completed, 4), RowOf(await List(ravi, raviLobby), Morning));
        // Start, less the fee, plus the share of 500: mira 100 - 50 + 250 = 300, asha 100 - 50 +
        // 150 = 200, ravi 100 - 50 + 100 = 150.
        Assert.Equal(300, host.Accounts.Find("mira")!.Balance, 6);
        Assert.Equal(200, host.Accounts.Find("asha")!.Balance, 6);
        Assert.Equal(150, host.Accounts.Find("ravi")!.Balance, 6);
        var ledger = RummyLobbyFamily.Of(host).Tournaments.Ledger;
        // Three fees of 5000 cents; Arjun's entry cost nothing and adds none. The payouts below
        // come to the full 50 000, more than the fees brought in, because the pool is guaranteed.
        Assert.Equal(-15_000, ledger.Where(e => e.Cents < 0).Sum(e => e.Cents));
        Assert.Equal(50_000, ledger.Where(e => e.Cents > 0).Sum(e => e.Cents));

        // Paid once: a later tick pays nothing more.
        _time.Advance(TimeSpan.FromDays(3));
        await List(ravi, raviLobby);
        // The three balances above, 300 + 200 + 150, must be unchanged; a second payout of the
        // pool would raise the sum to 1150.
        Assert.Equal(650, new[] { "mira", "asha", "ravi" }.Sum(n => host.Accounts.Find(n)!.Balance), 6);
    }
}
