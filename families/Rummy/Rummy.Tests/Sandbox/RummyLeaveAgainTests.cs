/*
 * Drives Rummy tables through socket clients and checks the money after each scripted step. A test
 * starts a host on the manual clock, seats players through Granted, Sat or ThreeDealt, sends
 * requests, waits for the table's own messages, and then reads balances, table money and the
 * ledger. The helpers wrap RummySeatWire and bind it to this class's clock and to Start, so
 * ChipsAddUp fits seats whose accounts began with that balance. Server state is read after an
 * awaited reply or message, because requests are handled asynchronously.
 */
using Contracts.Accounts;
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;
using Sandbox.Games;

using static Platform.Tests.Sandbox.Rummy.RummySeatWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// Hostile players at Rummy tables over loopback sockets on the sandbox's manual clock: a seat taken
/// again while the first is still in play (Points, Pool and Deals, during a deal and between rounds),
/// a game left to the bots, a leave alone with bots, seats never bought into, amounts that are not
/// whole cents, and one table of hostile requests. After each, every account's chips add up: its
/// balance, its table money here and what the settlements moved.
/// </summary>
public sealed class RummyLeaveAgainTests
{
    private const string Zone = RummyCommands.GameZone;
    /// <summary>
    /// In cents, so a balance of 20,000. It covers a seat of 8,000 (800,000 cents) and a second one
    /// after a small loss.
    /// </summary>
    private const long Start = 2_000_000;

    /// <summary>
    /// The test framework creates the class anew for each test, so no test sees time that another
    /// one advanced.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> StartHost() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    private static RummyLobbyFamily Family(SandboxHost host) => RummyLobbyFamily.Of(host);

    /// <summary>A kind like <paramref name="kind"/> whose only table opens with no demo seat.</summary>
    private static string Open(SandboxHost host, string kind, int tables = 1)
    {
        var name = kind + "_open";
        // The copy needs a new name, because a name already listed is not published again. With no
        // demo seats, the players a test seats are the whole game. TableId comes from the name's
        // length: "Points_6_10_open" has 16 characters and gets 306. Names of equal length would
        // share an id, so open one such kind per host.
        Assert.True(Family(host).Publish(Family(host).Lobby.Kind(kind)! with { TableName = name, TableId = 290 + name.Length, DemoSeated = 0, MaxTables = tables }));
        return name;
    }

    private static Task<(Seat Seat, RummyTable Table)> Granted(SandboxHost host, string name, string kind, long balance = Start) =>
        RummySeatWire.Granted(host, name, kind, balance);

    /// <summary>A player seated with the table's seat price (a Points table's most, or the entry fee).</summary>
    private static async Task<(Seat Seat, RummyTable Table)> Sat(SandboxHost host, string name, string kind)
    {
        var (seat, table) = await Granted(host, name, kind);
        // A refused buy-in fails here and not later as a missing deal. SeatCost is in whole money:
        // 8,000 at Points_6_10 appears as 800,000 in MoneyOf.
        Assert.True((await JoinIn(seat, table.Kind.SeatCost)).GetBool(RummyTableKeys.Status));
        return (seat, table);
    }

    private Task Dealt(RummyTable table, Seat first, bool again = false) => RummySeatWire.Dealt(_time, table, first, again);

    /// <summary>Asha, Bilal and Chen seated at a table of <paramref name="kind"/>, its first deal on and Asha on turn.</summary>
    private async Task<(Seat Asha, Seat Bilal, Seat Chen, RummyTable Table)> ThreeDealt(SandboxHost host, string kind)
    {
        // Seating order matters: Asha sits first and gets the first turn, and tests that drop her
        // and then wait for Bilal's turn build on it.
        var (asha, table) = await Sat(host, "asha", kind);
        var (bilal, _) = await Sat(host, "bilal", kind);
        var (chen, _) = await Sat(host, "chen", kind);
        await Dealt(table, asha);
        return (asha, bilal, chen, table);
    }

    /// <summary>
    /// Reads each account's balance at the time of the call and takes Start as what each listed
    /// seat began with. Players who left are listed too, since their money still counts.
    /// </summary>
    private static void ChipsAddUp(SandboxHost host, RummyTable table, params Seat[] seats) =>
        RummySeatWire.ChipsAddUp(table, Start, s => host.Accounts.Find(s.Name)!.BalanceCents, seats);

    /// <summary>
    /// Counts ledger entries, not money, so a double charge shows directly. The text must match
    /// what the table writes, or the count is 0.
    /// </summary>
    private static int Fees(RummyTable table, Seat s) => table.Ledger.Count(e => e.UserId == s.UserId && e.What == "entry fee");

    // ------------------------------------------------------------ Points: a seat taken again mid-deal

    [Theory]
    [InlineData(RummyTableCommands.JoinIn)]
    [InlineData(RummyTableCommands.PlayerRejoin)]
    public async Task APointsPlayerWhoLeftTheDeal_IsRefusedASecondSeatUntilItIsSettled_AndItsLeaveIsPaidFromTheFirst(string again)
    {
        await using var host = await StartHost();
        var (asha, bilal, chen, table) = await ThreeDealt(host, "Points_6_10");
        // The host is declared before the clients and await using disposes in reverse order, so
        // connections close while the server still runs.
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;

        await Leave(chen);
        // His place is gone, but his 8,000 stays at the table until the deal is settled, because
        // the cost of leaving is taken from it.
        Assert.Equal(800_000, table.MoneyOf(chen.UserId));
        // JoinIn answers under Status and a rejoin under PlayerJoinStatus, so each branch reads
        // its own key; the refusal text is the same.
        if (again == RummyTableCommands.JoinIn)
        {
            var refused = await JoinIn(chen, 8000);
            Assert.Equal((false, RummyTable.LeftDealText), (refused.GetBool(RummyTableKeys.Status), refused.GetUtfString(RummyTableKeys.Message)));
        }
        else
        {
            var refused = await Rejoin(chen, table.Room.Name);
            Assert.Equal((false, RummyTable.LeftDealText), (refused.GetBool(RummyTableKeys.PlayerJoinStatus), refused.GetUtfString(RummyTableKeys.Message)));
        }
        Assert.DoesNotContain(table.Places, p => p?.UserId == chen.UserId);

        // Asha drops: Bilal wins; Chen's leave (20 points at 10) is paid from the money he left with.
        await Drop(asha);
        // Winner marks the settlement, so it is awaited before the balance is read. The buy-in
        // took the wallet from 2,000,000 to 1,200,000; 780,000 of the 800,000 comes back, which
        // makes 1,980,000.
        await Next(chen, RummyTableCommands.Winner);
        Assert.Equal(Start - 20_000, host.Accounts.Find("chen")!.BalanceCents);
        Assert.Equal(0, table.MoneyOf(chen.UserId));
        ChipsAddUp(host, table, asha, bilal, chen);

        // Settled: he may sit again, and pays for that seat alone.
        Assert.True((await JoinIn(chen, 8000)).GetBool(RummyTableKeys.Status));
        ChipsAddUp(host, table, asha, bilal, chen);
    }

    [Fact]
    public async Task APointsPlayerWhoSwitchedTablesMidDeal_IsRefusedTheOldTableUntilItsDealIsSettled()
    {
        await using var host = await StartHost();
        // The switch needs another table of the same kind to move to, hence two tables.
        var kind = Open(host, "Points_6_10", tables: 2);
        var (asha, bilal, chen, table) = await ThreeDealt(host, kind);
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;

        chen.C.Extension(RummyTableCommands.SwitchTable, new ParamObject().PutUtfString(RummyTableKeys.TableName, table.Room.Name)
            .PutUtfString(RummyTableKeys.SwitchType, "switch"), chen.Room);
        var moved = await Next(chen, RummyTableCommands.SwitchTable);
        Assert.True(moved.GetBool(RummyTableKeys.Status));
        Assert.NotEqual(table.Room.Name, moved.GetUtfString(RummyTableKeys.TableName));
        // The reply to the switch can arrive before the old room has dropped him, so its user list
        // is polled before he joins it again.
        await WireClient.Until(() => !table.Room.Users.Any(u => u.Name == "chen"));
        Assert.Equal(800_000, table.MoneyOf(chen.UserId));

        // Back in the old room, a seat there waits for the deal he left.
        var back = chen with { Room = (await chen.C.Join(table.Room.Name)).GetInt(WireKeys.Id) };
        // The copied seat shares Chen's connection and differs in its room id. Reading the Info
        // sent on entry shows that the table has taken him in before he asks for a seat.
        await back.C.RoomReply(RummyTableCommands.Info, back.Room);
        Assert.Equal(RummyTable.LeftDealText, (await JoinIn(back, 8000)).GetUtfString(RummyTableKeys.Message));

        await Drop(asha);
        await Next(bilal, RummyTableCommands.Winner);
        Assert.Equal(Start - 20_000, host.Accounts.Find("chen")!.BalanceCents);
        ChipsAddUp(host, table, asha, bilal, chen);
        Assert.True((await JoinIn(back, 8000)).GetBool(RummyTableKeys.Status));
    }

    // ------------------------------------------------------------ Pool and Deals: a fee belongs to one game

    [Theory]
    [InlineData("Pool101_6_25", true)]
    [InlineData("Pool101_6_25", false)]
    [InlineData("Deals3_6_20", true)]
    [InlineData("Deals3_6_20", false)]
    public async Task APlayerWhoLeftTheRunningGame_IsRefusedASeatInIt_AndTheFeeHePaysAfterItIsKeptForTheNext(string catalogueKind, bool midDeal)
    {
        await using var host = await StartHost();
        var kind = Open(host, catalogueKind);
        var (asha, bilal, chen, table) = await ThreeDealt(host, kind);
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;
        // The true rows leave during round 1. The false rows finish that round first, so the leave
        // falls between rounds of a running game.
        if (!midDeal)
        {
            // Round 1 ends with two drops: Chen wins it, and the game goes on.
            await Drop(asha);
            await Turn(bilal);
            await Drop(bilal);
            await Next(chen, RummyTableCommands.WinnerInfo);
            Assert.True(table.Game.Running);
        }

        await Leave(bilal);
        // The array is built in order, so the join is answered before the rejoin is sent. The fee
        // count after both is still 1: a refused request charges nothing.
        foreach (var refused in new[] { await JoinIn(bilal, table.Kind.SeatCost), await Rejoin(bilal, table.Room.Name) })
            Assert.Equal(RummyTable.LeftGameText, refused.GetUtfString(RummyTableKeys.Message));
        Assert.Equal(1, Fees(table, bilal));

        // Asha leaves too: Chen is the last player of the game and takes its prize.
        await Leave(asha);
        // Winner messages without PopUpShow are passed over; the one that has it set comes with
        // the end of the game.
        await Next(chen, RummyTableCommands.Winner, p => p.GetBool(RummyTableKeys.PopUpShow));
        Assert.False(table.Game.Running);
        Assert.Equal(Start - table.Kind.LeastSeatCents + table.Game.PrizeCents, host.Accounts.Find("chen")!.BalanceCents);

        // Bilal's second fee pays for the next game, and only once; Chen, still seated, pays for it as it is dealt.
        Assert.True((await JoinIn(bilal, table.Kind.SeatCost)).GetBool(RummyTableKeys.Status));
        await Dealt(table, chen, again: true);
        Assert.Equal(new[] { bilal.UserId, chen.UserId }.Order(), table.Game.Players.Order());
        // One fee for each of two games. A 3 for Bilal would mean that his join and the deal both
        // charged him; a 1 for Chen, that he plays the second game unpaid.
        Assert.Equal((2, 2), (Fees(table, bilal), Fees(table, chen)));
        ChipsAddUp(host, table, asha, bilal, chen);
    }

    [Fact]
    public async Task APoolGameEveryPlayerLeft_EndsAtOnce_AndThoseWhoSitAgainPayForOneNewGame()
    {
        await using var host = await StartHost();
        // The catalogue's table with the demo's three bots.
        var (asha, table) = await Sat(host, "asha", "Pool101_6_25");
        var (bilal, _) = await Sat(host, "bilal", "Pool101_6_25");
        await using var _a = asha;
        await using var _b = bilal;
        Assert.Equal(3, table.Places.Count(p => p is { IsBot: true }));
        await Dealt(table, asha);

        await Leave(asha);
        await Leave(bilal);
        // The clock is not advanced by the test between the leaves and this check: the game must
        // end with the last player's leave, though three bots still sit there.
        Assert.False(table.Game.Running);
        Assert.Null(table.Play);

        Assert.True((await JoinIn(asha, table.Kind.SeatCost)).GetBool(RummyTableKeys.Status));
        await Dealt(table, asha, again: true);
        Assert.Equal(1, (await Next(asha, RummyTableCommands.CurrentRound)).GetInt(RummyTableKeys.Round));
        Assert.Contains(asha.UserId, table.Game.Players);
        Assert.DoesNotContain(bilal.UserId, table.Game.Players);
        Assert.Equal((2, 1), (Fees(table, asha), Fees(table, bilal)));
        ChipsAddUp(host, table, asha, bilal);
    }

    // ------------------------------------------------------------ Points: alone with bots

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public async Task APointsPlayerAloneWithBots_PaysADropsPointsToLeaveMidDeal(bool picked, int points)
    {
        await using var host = await StartHost();
        var (asha, table) = await Sat(host, "asha", "Points_6_005");
        await using var _a = asha;
        Assert.Equal(3, table.Places.Count(p => p is { IsBot: true }));
        await Dealt(table, asha);
        if (picked)
        {
            // Takes a card from the closed deck, which raises the price of leaving from 20 points
            // to 40. The filter waits for the answer about Asha's pick and passes over those about
            // others.
            asha.C.Extension(RummyTableCommands.PickCard, new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, false), asha.Room);
            Assert.True((await Next(asha, RummyTableCommands.PickCard, p => p.GetUtfString(RummyTableKeys.PlayerName) == "asha")).GetBool(RummyTableKeys.PickStatus));
        }

        await Leave(asha);
        Assert.Null(table.Play);
        // At a point value of 0.05 a point is 5 cents, so 20 points cost 100 cents and 40 cost
        // 200.
        long cost = points * RummyLobby.Cents(table.Kind.PointValue);
        Assert.Equal(Start - cost, host.Accounts.Find("asha")!.BalanceCents);
        // With bots alone left in the deal, the whole cost is booked as commission in the newest
        // settlement.
        Assert.Equal(cost, table.Settled[^1].CommissionCents);
        ChipsAddUp(host, table, asha);
    }

    // ------------------------------------------------------------ seats never bought into

    [Fact]
    public async Task SeatsNeverBoughtInto_RunOutWithTheirHold_WhileABoughtSeatStays()
    {
        await using var host = await StartHost();
        var family = Family(host);
        var seats = new List<(Seat Seat, RummyTable Table)>();
        // Four grants use up the kind's two-seat tables, so a fifth player is refused below.
        // Awaiting each one keeps the order fixed: the first two share a table, the next two
        // another.
        foreach (var name in new[] { "asha", "bilal", "chen", "dev" }) seats.Add(await Granted(host, name, "Points_2_1"));
        await using var _a = seats[0].Seat;
        await using var _b = seats[1].Seat;
        await using var _c = seats[2].Seat;
        await using var _d = seats[3].Seat;
        Assert.True((await JoinIn(seats[0].Seat, 800)).GetBool(RummyTableKeys.Status));
        var (eve, _) = await WireClient.LoggedIn(host, "eve", Zone);
        await using var _e = eve;
        // 1,000 covers a seat here, so the refusal comes from the full tables; the same request on
        // the same balance is granted once seats are free.
        host.Accounts.Find("eve")!.Balance = 1000;
        int lobby = (await eve.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        Task<ParamObject> Ask() => RummyLobbyWire.Ask(eve, lobby, RummyCommands.RummyRoomCreation,
            new ParamObject().PutUtfString(RummyKeys.TableName, "Points_2_1").PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy));
        Assert.Equal(RummyLobby.FullMessage, (await Ask()).GetUtfString(RummyKeys.Message));

        _time.Advance(family.SeatHold.TotalSeconds + 1);
        // The unbought seats go some time after the clock moves, so the holder count is polled.
        // Asha's table keeps one holder, and the table where nobody bought in is closed.
        await WireClient.Until(() => family.Lobby.Holders(seats[0].Table.Room.Name).Count == 1);
        Assert.Equal([seats[0].Seat.UserId], family.Lobby.Holders(seats[0].Table.Room.Name));
        Assert.False(family.Lobby.IsTable(seats[2].Table.Room.Name));
        Assert.True((await Ask()).GetBool(RummyKeys.IsTblStatus));
        ChipsAddUp(host, seats[0].Table, seats[0].Seat);
    }

    // ------------------------------------------------------------ amounts

    public static TheoryData<object, string?, long> BuyIns => new()
    {
        { 8.005, Stakes.NotWholeCentsText, 0 },
        { 1e-9, Stakes.NotWholeCentsText, 0 },
        { double.Epsilon, Stakes.NotWholeCentsText, 0 },
        { "1e1", RummyTable.NotPlainAmountText, 0 },
        { "8.005", RummyTable.NotPlainAmountText, 0 },
        { " 10", RummyTable.NotPlainAmountText, 0 },
        { double.NaN, Stakes.NotAnAmountText, 0 },
        { double.PositiveInfinity, Stakes.NotAnAmountText, 0 },
        { -10.0, Stakes.NotAboveZeroText, 0 },
        { 7.99, Stakes.BelowMinimumText(800), 0 },
        { 80.01, Stakes.AboveMaximumText(8000), 0 },
        { 8.01, null, 801 },
        { "10", null, 1000 },
        { 80.0, null, 8000 },
    };

    /// <summary>
    /// The third value is the charge in cents. The bounds are 800 and 8,000 cents, so 7.99 and
    /// 80.01 fall just outside, 80.0 is accepted and 8.01 costs 801. Text must also be a plain
    /// number: "8.005" is refused for its form, the number 8.005 for its half cent.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuyIns))]
    public async Task APointsBuyInIsWholeCentsWithinTheTablesBounds_ElseRefusedWithTheReason_NeverRounded(object amount, string? refusal, long charged)
    {
        await using var host = await StartHost();
        var (asha, table) = await Granted(host, "asha", "Points_2_010");
        await using var _a = asha;
        var reply = await JoinIn(asha, amount);
        Assert.Equal((refusal == null, refusal), (reply.GetBool(RummyTableKeys.Status), reply.GetUtfString(RummyTableKeys.Message)));
        Assert.Equal(Start - charged, host.Accounts.Find("asha")!.BalanceCents);
        Assert.Equal(charged, table.MoneyOf(asha.UserId));
        ChipsAddUp(host, table, asha);
    }

    /// <summary>
    /// The upper bound depends on the money already there: 8 bought in under a maximum of 80 leaves
    /// room for 72, so 72.01 is a cent too much.
    /// </summary>
    [Theory]
    [InlineData(0.999, Stakes.NotWholeCentsText)]
    [InlineData("1e1", RummyTable.NotPlainAmountText)]
    [InlineData(-1.0, Stakes.NotAboveZeroText)]
    [InlineData(72.01, "The amount is above the table's maximum of 72.")]
    [InlineData(1.0, null)]
    [InlineData("2.5", null)]
    public async Task ATopUpIsWholeCentsWithinItsBounds_ElseRefusedWithTheReason(object amount, string? refusal)
    {
        await using var host = await StartHost();
        var (asha, table) = await Granted(host, "asha", "Points_2_010");
        await using var _a = asha;
        Assert.True((await JoinIn(asha, 8.0)).GetBool(RummyTableKeys.Status));
        var p = new ParamObject();
        // The row's type decides the type on the wire. The cast unboxes, so a numeric row must be
        // a double (1.0, not 1) or it throws.
        if (amount is string text) p.PutUtfString(RummyTableKeys.TopUpAmount, text);
        else p.PutDouble(RummyTableKeys.TopUpAmount, (double)amount);
        var reply = await Ask(asha, RummyTableCommands.TopUpBalanceUpdate, p);
        Assert.Equal(refusal == null, reply.GetBool(RummyTableKeys.Result));
        if (refusal != null) Assert.Equal(refusal, reply.GetUtfString(RummyTableKeys.Message));
        // In cents, 1.0 makes 800 + 100 = 900 and "2.5" makes 800 + 250 = 1,050; a refusal leaves
        // 800. The invariant culture reads "2.5" alike on machines that use a decimal comma.
        Assert.Equal(refusal == null ? 800 + Stakes.Nearest(Convert.ToDouble(amount, System.Globalization.CultureInfo.InvariantCulture)) : 800, table.MoneyOf(asha.UserId));
        ChipsAddUp(host, table, asha);
    }

    // ------------------------------------------------------------ one table of hostile requests

    public static TheoryData<string, string> Hostile => new()
    {
        { "out of turn", RummyTableCommands.NotYourTurn },
        { "after the lock", "No rebuy is open to you." },
        { "negative", Stakes.NotAboveZeroText },
        { "NaN", Stakes.NotAnAmountText },
        { "infinite", Stakes.NotAnAmountText },
        { "sub-cent", Stakes.NotWholeCentsText },
        { "over-balance", "You don't have enough funds to play on this table." },
        { "over-limit", Stakes.AboveMaximumText(800_000) },
        { "repeated", "" },
        { "foreign table", "The request names another table." },
        { "from a player who has left", RummyTableCommands.NotYourTurn },
    };

    /// <summary>
    /// Three players in a deal of Points 10 and a fourth in the room with a seat granted and 100 in the
    /// wallet: each hostile request is refused with its reason (a repeated join is answered as the first and
    /// charges nothing), the deal plays on, and every chip adds up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task AHostileRequestIsRefusedWithItsReason_TheDealPlaysOn_AndTheChipsAddUp(string how, string refusal)
    {
        await using var host = await StartHost();
        var (asha, bilal, chen, table) = await ThreeDealt(host, "Points_6_10");
        await using var _a = asha;
        await using var _b = bilal;
        await using var _c = chen;
        var (mallory, _) = await Granted(host, "mallory", "Points_6_10");
        // Her wallet empties once the seat is granted.
        host.Accounts.Find("mallory")!.Balance = 100;
        await using var _m = mallory;

        string? Refused(ParamObject p) => p.GetUtfString(RummyTableKeys.Message);
        ParamObject Pick() => new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, false);
        // The amounts show which check answers first. 8000.0 equals the maximum, so the wallet
        // must refuse it; 8000.01 exceeds both and must name the maximum; 8000.005 must name the
        // fraction of a cent. The last arm takes any other label, so a new row in Hostile needs
        // its own arm or it runs as the player who left.
        string? why = how switch
        {
            "out of turn" => Refused(await Ask(bilal, RummyTableCommands.PickCard, Pick())),
            "after the lock" => Refused(await Ask(asha, RummyTableCommands.Rebuy)),
            "negative" => Refused(await JoinIn(mallory, -8000.0)),
            "NaN" => Refused(await JoinIn(mallory, double.NaN)),
            "infinite" => Refused(await JoinIn(mallory, double.PositiveInfinity)),
            "sub-cent" => Refused(await JoinIn(mallory, 8000.005)),
            "over-balance" => Refused(await JoinIn(mallory, 8000.0)),
            "over-limit" => Refused(await JoinIn(mallory, 8000.01)),
            "repeated" => (await JoinIn(asha, 8000.0)).GetBool(RummyTableKeys.Status) ? "" : "refused",
            "foreign table" => Refused(await Rejoin(bilal, "Points_2_010_1")),
            _ => await LeftThenPicks(chen),
        };
        Assert.Equal(refusal, why);
        Assert.DoesNotContain(table.Places, p => p?.UserId == mallory.UserId);

        // The deal plays on: Asha picks and discards, and the turn passes.
        var picked = await Ask(asha, RummyTableCommands.PickCard, Pick());
        Assert.True(picked.GetBool(RummyTableKeys.PickStatus));
        asha.C.Extension(RummyTableCommands.DiscardCard, new ParamObject().PutInt(RummyTableKeys.CardIndex, picked.GetInt(RummyTableKeys.Card)), asha.Room);
        // Waits for a turn that names somebody else, passing over updates with an empty name or
        // her own.
        await Next(asha, RummyTableCommands.TurnStatus, p => p.GetUtfString(RummyTableKeys.WhoseTurn) is { Length: > 0 } name && name != "asha");
        Assert.Equal(800_000, table.MoneyOf(asha.UserId));
        Assert.Equal(Start - 800_000, host.Accounts.Find("asha")!.BalanceCents);
        // Mallory is left out because her balance was set by hand and no longer fits Start; her
        // 100 is checked apart as 10,000 cents.
        ChipsAddUp(host, table, asha, bilal, chen);
        Assert.Equal(10_000, host.Accounts.Find("mallory")!.BalanceCents);
    }

    /// <summary>
    /// The leave is finished before the pick is sent. It is Asha's turn then, so he gets the same
    /// answer as a player out of turn.
    /// </summary>
    private static async Task<string?> LeftThenPicks(Seat s)
    {
        await Leave(s);
        return (await Ask(s, RummyTableCommands.PickCard, new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, false))).GetUtfString(RummyTableKeys.Message);
    }
}
