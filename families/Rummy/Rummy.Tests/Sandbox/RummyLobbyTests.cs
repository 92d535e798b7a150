/*
 * Sends lobby requests from socket clients and checks the replies and the pushes that follow. A
 * test starts a host, brings players into the lobby room with Watcher and sends requests through
 * Ask; Seat and ListRequest build the recurring ones. Pushes are read with Next. Each client keeps
 * the messages it has passed over in Skipped, so Drain or a Clear comes before an action whose
 * pushes could be confused with earlier ones. The clock stands still until a test advances it, and
 * that is how a seat's hold runs out.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Content;
using Sandbox.Families.Rummy;
using Sandbox.Games;

using static Platform.Tests.Sandbox.Rummy.RummyLobbyWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// The Rummy lobby of the sandbox over loopback sockets, on the sandbox's manual clock: the lists
/// of each tab and of every format, the pushes that follow a seat to the lobby room's watchers, the
/// joined tables, and the seat request that opens, reuses or refuses a table.
/// </summary>
public sealed class RummyLobbyTests
{
    private const string Zone = RummyCommands.GameZone;

    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    /// <summary>Reads past every message sent to <paramref name="c"/> so far (the pushes of earlier joins) and forgets them.</summary>
    private static async Task Drain(WireClient c, int room)
    {
        // Works as a fence: the answer comes after whatever the server sent this client earlier,
        // so waiting for it moves those messages into Skipped. Clearing that leaves what is sent
        // from now on.
        await Ask(c, room, RummyCommands.JoinedRoomList);
        c.Skipped.Clear();
    }

    /// <summary>
    /// A null format leaves the GameFormate key out altogether, as the request for the list of all
    /// formats does.
    /// </summary>
    private static ParamObject ListRequest(string? format)
    {
        var p = new ParamObject().PutInt(RummyKeys.ClientId, 1).PutUtfString(RummyKeys.GameName, "rummy").PutInt(RummyKeys.GameId, 102)
            .PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney).PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo);
        return format == null ? p : p.PutUtfString(RummyKeys.GameFormate, format);
    }

    /// <summary>
    /// TableName carries the kind's name here, while the reply's TableName names the table itself:
    /// "Points_2_010" goes out and "Points_2_010_1" comes back.
    /// </summary>
    private static ParamObject SeatRequest(string kind, string format, int seats) => new ParamObject().PutInt(RummyKeys.ClientId, 1)
        .PutUtfString(RummyKeys.GameName, "rummy").PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney).PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo)
        .PutUtfString(RummyKeys.GameFormate, format).PutInt(RummyKeys.MaxPlayer, seats).PutInt(RummyKeys.GameId, 0).PutUtfString(RummyKeys.TableName, kind);

    /// <summary>
    /// The defaults fit a two-seat Points kind. Other kinds need their own format passed in,
    /// because a format that is not the kind's is refused with NoSuchTableMessage.
    /// </summary>
    private static Task<ParamObject> Seat(WireClient c, int lobby, string kind, string format = RummyCommands.PointRummy, int seats = 2) =>
        Ask(c, lobby, RummyCommands.RummyRoomCreation, SeatRequest(kind, format, seats));

    /// <summary>A row of a list or push by its kind's name: its seats and colour.</summary>
    private static (int UserCount, int TotalUser, string Colour) RowOf(ParamObject list, string kind)
    {
        // A list is a set of parallel arrays, so the position of the name picks the entry in the
        // other columns. The check reports a missing kind by name instead of failing on index -1.
        int i = Array.IndexOf(list.GetUtfStringArray(RummyKeys.TableName)!, kind);
        Assert.True(i >= 0, $"{kind} is not listed");
        return (list.GetIntArray(RummyKeys.UserCount)![i], list.GetIntArray(RummyKeys.TotalUser)![i], list.GetUtfStringArray(RummyKeys.TrafficColor)![i]);
    }

    /// <summary>
    /// A row gives the command, the format asked for, the column to inspect and the distinct values
    /// it must show. The values are text because that column may hold ints, doubles or strings.
    /// </summary>
    public static TheoryData<string, string?, string, string[]> Tabs => new()
    {
        // The catalogue's point values, pool sizes and deal counts, each tab holding its own format only.
        { RummyCommands.RummyLobbyList, RummyCommands.PointRummy, RummyKeys.PointValue, ["0.05", "0.1", "0.25", "1", "5", "10"] },
        { RummyCommands.RummyLobbyList, RummyCommands.PoolRummy, RummyKeys.PoolType, ["101", "201"] },
        { RummyCommands.RummyLobbyList, RummyCommands.DealsRummy, RummyKeys.NoOfDeals, ["2", "3"] },
        // The themed edition's one list holds every format.
        { RummyCommands.RummyLobbyAllTableList, null, RummyKeys.GameFormat, [RummyCommands.PointRummy, RummyCommands.PoolRummy, RummyCommands.DealsRummy] },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public async Task EachTabListsItsTablesAsParallelColumns_WithTwoAndSixSeatsAndTheColoursOfTheirRooms(string command, string? format, string column, string[] values)
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "rita");
        await using var _c = c;
        var list = await Ask(c, lobby, command, ListRequest(format));

        Assert.Equal(0, list.GetInt(RummyKeys.GameStatus1));
        Assert.True(list.GetBool(RummyKeys.DbResult));
        var names = list.GetUtfStringArray(RummyKeys.TableName)!;
        // Taken from the lobby's own kinds and compared in order, so the reply must keep their
        // sequence as well as their names.
        var expected = RummyLobbyFamily.Of(host).Lobby.Kinds.Where(k => format == null || k.GameFormat == format).Select(k => k.TableName);
        Assert.Equal(expected, names);
        // Every column has one entry per table, of the type the lobby reads.
        foreach (var key in new[] { RummyKeys.GameNames, RummyKeys.GameType, RummyKeys.GameFormat, RummyKeys.DisplayName, RummyKeys.GameBetting, RummyKeys.TrafficColor })
            Assert.Equal(names.Length, list.GetUtfStringArray(key)!.Length);
        foreach (var key in new[] { RummyKeys.TableId, RummyKeys.MinPlayers, RummyKeys.MaxPlayers, RummyKeys.TotalUserJoin, RummyKeys.UserCount, RummyKeys.TotalUser, RummyKeys.PoolType, RummyKeys.NoOfDeals })
            Assert.Equal(names.Length, list.GetIntArray(key)!.Length);
        foreach (var key in new[] { RummyKeys.EntryFees, RummyKeys.Prize, RummyKeys.BuyIn, RummyKeys.PointValue })
            Assert.Equal(names.Length, list.GetDoubleArray(key)!.Length);
        if (format != null) Assert.All(list.GetUtfStringArray(RummyKeys.GameFormat)!, f => Assert.Equal(format, f));

        // Pool sizes and deal counts are 0 on the tables of the other formats.
        var shown = ((System.Collections.IEnumerable)list.GetValue(column)!).Cast<object>()
            .Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!).Where(v => v != "0");
        // Both sides are sorted as ordinal text, where "10" comes before "5", so row order does
        // not matter here. Distinct folds the tables that share a value.
        Assert.Equal(values.Order(StringComparer.Ordinal), shown.Distinct().Order(StringComparer.Ordinal));
        Assert.Equal([2, 6], list.GetIntArray(RummyKeys.MaxPlayers)!.Distinct().Order());
        // The demo's seats: some tables wait for players (Yellow), the full kinds refuse (Red, every seat counted).
        var colours = list.GetUtfStringArray(RummyKeys.TrafficColor)!;
        Assert.Contains(RummyCommands.Yellow, colours);
        // A red row must count as many users as one table seats. Assert.All passes on an empty
        // set, so this asks nothing when no kind is red.
        Assert.All(Enumerable.Range(0, names.Length).Where(i => colours[i] == RummyCommands.Red),
            i => Assert.Equal(list.GetIntArray(RummyKeys.MaxPlayers)![i], list.GetIntArray(RummyKeys.UserCount)![i]));
    }

    /// <summary>
    /// "point rummy" is not taken for the Points format, and a missing format is not read as a
    /// request for every format.
    /// </summary>
    [Theory]
    [InlineData(RummyCommands.Tournament)]
    [InlineData("point rummy")]
    [InlineData(null)]
    public async Task AListOfAFormatWithoutTables_SaysSoAndNamesTheFormat(string? format)
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "rita");
        await using var _c = c;
        var list = await Ask(c, lobby, RummyCommands.RummyLobbyList, ListRequest(format));
        // Status 0 with DbResult false means that the lobby is open but has nothing to list. The
        // TableName column is left out, not sent empty, so a reader must look at DbResult first.
        Assert.Equal(0, list.GetInt(RummyKeys.GameStatus1));
        Assert.False(list.GetBool(RummyKeys.DbResult));
        Assert.Equal(format ?? "", list.GetUtfString(RummyKeys.GameFormat));
        Assert.False(list.ContainsKey(RummyKeys.TableName));
    }

    [Fact]
    public async Task ASeatIsPushedToTheLobbyRoomsWatchersOnly_KeptWhileItsHolderIsAway_AndGivenUpWhenTheHoldRunsOut()
    {
        await using var host = await Start();
        var (wendy, _) = await Watcher(host, "wendy");
        var (priya, lobby) = await Watcher(host, "priya");
        // Logged in to the zone but in no lobby room: hears no lobby push.
        var (outsider, _) = await WireClient.LoggedIn(host, "otto", Zone);
        await using var _w = wendy;
        await using var _p = priya;
        await using var _o = outsider;
        const string kind = "Points_2_010";
        // Priya came in after Wendy, which may have sent Wendy pushes. They are read away so that
        // the messages below stem from the seat request.
        await Drain(wendy, lobby);

        var granted = await Seat(priya, lobby, kind);
        Assert.True(granted.GetBool(RummyKeys.IsTblStatus));
        Assert.Equal(kind + "_1", granted.GetUtfString(RummyKeys.TableName));
        // The room exists as soon as the seat is granted, before Priya joins it.
        Assert.NotNull(host.GameServer.GetZone(Zone).FindRoom(kind + "_1"));

        var auto = await Next(wendy, RummyCommands.RummyLobbyListAuto);
        Assert.Equal(0, auto.GetInt(RummyKeys.GameStatus));
        Assert.True(auto.GetBool(RummyKeys.DbResult));
        Assert.All(auto.GetUtfStringArray(RummyKeys.GameFormat)!, f => Assert.Equal(RummyCommands.PointRummy, f));
        // One of two seats is taken at the kind's one open table: count 1, total 1, and Yellow
        // because it still waits for a player.
        Assert.Equal((1, 1, RummyCommands.Yellow), RowOf(auto, kind));
        // The same change also goes out as a push with this kind's row alone, so its arrays have
        // one entry.
        var one = await Next(wendy, RummyCommands.RummyLobbyListTableAuto);
        Assert.Equal(RummyCommands.JoinLeave, one.GetUtfString(RummyKeys.TableStatus));
        Assert.Equal([kind], Checked.NotNull(one.GetUtfStringArray(RummyKeys.TableName)));
        Assert.Equal([1], Checked.NotNull(one.GetIntArray(RummyKeys.UserCount)));
        Assert.Equal([2], Checked.NotNull(one.GetIntArray(RummyKeys.MaxPlayers)));
        var counters = await Next(wendy, RummyCommands.RummyActiveTblUserCount);
        // Wendy, Priya and Otto make three; Otto counts although he is not in the lobby room.
        // Tables are compared with the lobby's own count, since others than Priya's may be open.
        Assert.Equal(3, counters.GetInt(RummyKeys.OnlineUserCount));
        Assert.Equal(RummyLobbyFamily.Of(host).Lobby.Counts().Tables, counters.GetInt(RummyKeys.OnlineTblCount));
        Assert.Equal("3", (await Next(wendy, RummyCommands.RummyOnlineTablesAndPlayerCount)).GetUtfString(RummyKeys.NoOfPlayers));
        Assert.Equal(3, (await Next(wendy, RummyCommands.GetOnlineUserCount)).GetInt(RummyKeys.OnlineUserCount));
        // The outsider's own answer comes after anything the seat sent it: nothing of the lobby's.
        await Ask(outsider, Payloads.NoRoom, RummyCommands.JoinedRoomList);
        Assert.DoesNotContain(outsider.Skipped, m => m.Body.GetUtfString(WireKeys.Cmd) is RummyCommands.RummyLobbyListAuto or RummyCommands.RummyLobbyListTableAuto);

        // At the table and away again (the lobby leaves and joins to reopen a table): the seat stays.
        int table = (await priya.Join(kind + "_1")).GetInt(WireKeys.Id);
        priya.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(table));
        // The exit is confirmed before the clock moves, or the 59 seconds could pass while she
        // still counts as being in the room.
        await priya.Expect(MessageKind.UserExitRoom);
        _time.Advance(59);
        Assert.Equal(new[] { kind + "_1" }, (await Ask(priya, lobby, RummyCommands.JoinedRoomList)).GetUtfStringArray(RummyKeys.RoomName));
        // Older pushes are dropped so that the next one comes from the hold running out. At 59
        // seconds the seat is still listed; two more make 61, which is past the hold.
        wendy.Skipped.Clear();
        _time.Advance(2);
        Assert.Equal((0, 0, RummyCommands.Green), RowOf(await Next(wendy, RummyCommands.RummyLobbyListAuto), kind));
        Assert.Equal(new[] { 0 }, (await Next(wendy, RummyCommands.RummyLobbyListTableAuto)).GetIntArray(RummyKeys.UserCount));
        Assert.False((await Ask(priya, lobby, RummyCommands.JoinedRoomList)).GetBool(RummyKeys.Status));
        // The table lost its last holder, and its room goes with it.
        Assert.Null(host.GameServer.GetZone(Zone).FindRoom(kind + "_1"));
    }

    [Fact]
    public async Task JoinedRoomListNamesTheTablesThePlayerSitsAt_WithTheirSeats_WhetherAtTheTableOrNot()
    {
        await using var host = await Start();
        var (priya, lobby) = await Watcher(host, "priya");
        await using var _p = priya;
        var none = await Ask(priya, lobby, RummyCommands.JoinedRoomList, new ParamObject().PutInt(RummyKeys.ClientId, 1));
        // Without seats, Status is false but RoomName is still sent, as an empty array, unlike a
        // lobby list without tables.
        Assert.False(none.GetBool(RummyKeys.Status));
        Assert.Empty(none.GetUtfStringArray(RummyKeys.RoomName)!);

        var six = (await Seat(priya, lobby, "Pool101_6_25", RummyCommands.PoolRummy, 6)).GetUtfString(RummyKeys.TableName)!;
        var two = (await Seat(priya, lobby, "Deals2_2_50", RummyCommands.DealsRummy)).GetUtfString(RummyKeys.TableName)!;
        // She enters the first table's room and not the second's. Both must be listed, because a
        // granted seat counts and not presence in the room.
        await priya.Join(six);
        var joined = await Ask(priya, lobby, RummyCommands.JoinedRoomList, new ParamObject().PutInt(RummyKeys.ClientId, 1));
        Assert.True(joined.GetBool(RummyKeys.Status));
        Assert.Equal([six, two], Checked.NotNull(joined.GetUtfStringArray(RummyKeys.RoomName)));
        Assert.Equal([6, 2], Checked.NotNull(joined.GetIntArray(RummyKeys.MaxPlayers)));

        // Given up by the table, the seat leaves the list.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(host.Accounts.Find("priya")!.UserId, two));
        Assert.Equal(new[] { six }, (await Ask(priya, lobby, RummyCommands.JoinedRoomList)).GetUtfStringArray(RummyKeys.RoomName));
    }

    [Fact]
    public async Task ASeatRequestReusesTheOwnTable_ThenATableWithAFreeSeat_ThenOpensOne_UntilTheKindIsFull()
    {
        await using var host = await Start();
        var (a, lobby) = await Watcher(host, "asha");
        var (b, _) = await Watcher(host, "bala");
        var (c, _) = await Watcher(host, "chitra");
        await using var _a = a;
        await using var _b = b;
        await using var _c = c;

        // Two seats, at most one table.
        const string kind = "Deals3_2_100";
        Assert.Equal(kind + "_1", (await Seat(a, lobby, kind, RummyCommands.DealsRummy)).GetUtfString(RummyKeys.TableName));
        // Asha's second request returns her own table without taking another seat, or Bala would
        // find it full. Bala gets the free seat, and Chitra is refused because this kind may not
        // open a second table.
        Assert.Equal(kind + "_1", (await Seat(a, lobby, kind, RummyCommands.DealsRummy)).GetUtfString(RummyKeys.TableName));
        Assert.Equal(kind + "_1", (await Seat(b, lobby, kind, RummyCommands.DealsRummy)).GetUtfString(RummyKeys.TableName));
        var full = await Seat(c, lobby, kind, RummyCommands.DealsRummy);
        Assert.False(full.GetBool(RummyKeys.IsTblStatus));
        Assert.Equal(RummyLobby.FullMessage, full.GetUtfString(RummyKeys.Message));
        var deals = await Ask(c, lobby, RummyCommands.RummyLobbyList, ListRequest(RummyCommands.DealsRummy));
        Assert.Equal((2, 2, RummyCommands.Red), RowOf(deals, kind));

        // Two seats, up to three tables: the full table makes the next seat open the second.
        const string points = "Points_2_010";
        Assert.Equal(points + "_1", (await Seat(a, lobby, points)).GetUtfString(RummyKeys.TableName));
        Assert.Equal(points + "_1", (await Seat(b, lobby, points)).GetUtfString(RummyKeys.TableName));
        Assert.Equal(points + "_2", (await Seat(c, lobby, points)).GetUtfString(RummyKeys.TableName));
        var list = await Ask(c, lobby, RummyCommands.RummyLobbyList, ListRequest(RummyCommands.PointRummy));
        // TotalUser counts three seats over both tables. UserCount is 1, which matches the second
        // table, the one with a seat still free, and that free seat keeps the row Yellow.
        Assert.Equal((1, 3, RummyCommands.Yellow), RowOf(list, points));
        Assert.NotNull(host.GameServer.GetZone(Zone).FindRoom(points + "_2"));
    }

    public static TheoryData<string, string, double, string?> Requests => new()
    {
        // The balance against the buy-in of a Points table and the entry fee of the others, in whole cents.
        { "Points_2_1", RummyCommands.PointRummy, 80, null },
        { "Points_2_1", RummyCommands.PointRummy, 79.99, RummyLobby.ShortBalanceMessage },
        { "Pool201_2_50", RummyCommands.PoolRummy, 50, null },
        { "Pool201_2_50", RummyCommands.PoolRummy, 49.99, RummyLobby.ShortBalanceMessage },
        { "Deals2_2_10", RummyCommands.DealsRummy, 9.99, RummyLobby.ShortBalanceMessage },
        // The demo's seats leave room for a player at a kind that may run one table.
        { "Points_2_5", RummyCommands.PointRummy, 10_000, null },
        { "Pool201_6_100", RummyCommands.PoolRummy, 10_000, null },
        { "Nowhere_2", RummyCommands.PointRummy, 10_000, RummyLobby.NoSuchTableMessage },
        { "", RummyCommands.PointRummy, 10_000, RummyLobby.NoSuchTableMessage },
        // A row's format must be the kind's.
        { "Points_2_1", RummyCommands.PoolRummy, 10_000, RummyLobby.NoSuchTableMessage },
    };

    /// <summary>
    /// The exact amount is enough and a cent less is not: 80 is accepted for Points_2_1 and 79.99
    /// refused. An unknown name, an empty one and a wrong format share one message, so a reader
    /// cannot tell them apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public async Task ASeatRequestIsGrantedOrRefusedWithAMessage_AgainstTheLiveBalance(string kind, string format, double balance, string? refusal)
    {
        await using var host = await Start();
        // The balance at login would cover any row, so a reply based on it would grant the seats
        // that must be refused as short.
        var (c, lobby) = await Watcher(host, "priya", balance: 1_000_000);
        await using var _c = c;
        // Changed after the login: the request reads the balance as it is now.
        host.Accounts.Find("priya")!.Balance = balance;
        var reply = await Seat(c, lobby, kind, format);
        Assert.Equal(refusal == null, reply.GetBool(RummyKeys.IsTblStatus));
        if (refusal == null) Assert.Equal(kind + "_1", reply.GetUtfString(RummyKeys.TableName));
        else Assert.Equal(refusal, reply.GetUtfString(RummyKeys.Message));
        // The joined list confirms the answer on the server's side: a grant leaves one seat held,
        // a refusal none.
        Assert.Equal(refusal == null ? 1 : 0, (await Ask(c, lobby, RummyCommands.JoinedRoomList)).GetUtfStringArray(RummyKeys.RoomName)!.Length);
    }

    [Fact]
    public async Task UnderMaintenance_ListsAndSeatsAnswerTheMessage_AndTheWatchersAreToldAtOnce()
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "priya");
        await using var _c = c;
        const string text = "Back at six.";
        RummyLobbyFamily.Of(host).SetMaintenance(text);

        // SetMaintenance pushes without being asked. The push reports the state under GameStatus
        // and a list reply under GameStatus1, with 1 for maintenance in both.
        var pushed = await Next(c, RummyCommands.RummyLobbyListAuto);
        Assert.Equal(1, pushed.GetInt(RummyKeys.GameStatus));
        Assert.Equal(text, pushed.GetUtfString(RummyKeys.Message));
        var list = await Ask(c, lobby, RummyCommands.RummyLobbyList, ListRequest(RummyCommands.PointRummy));
        Assert.Equal(1, list.GetInt(RummyKeys.GameStatus1));
        Assert.Equal(text, list.GetUtfString(RummyKeys.Message));
        var seat = await Seat(c, lobby, "Points_2_010");
        Assert.False(seat.GetBool(RummyKeys.IsTblStatus));
        Assert.Equal(text, seat.GetUtfString(RummyKeys.Message));

        // Null ends the maintenance, and the request that was just refused is granted.
        RummyLobbyFamily.Of(host).SetMaintenance(null);
        Assert.True((await Seat(c, lobby, "Points_2_010")).GetBool(RummyKeys.IsTblStatus));
    }

    [Fact]
    public async Task APublishedKindReachesTheThemedTwinAsOneRow_AndTheNextFullListLast_AnUnpublishedOneLeaves()
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "priya");
        await using var _c = c;
        var family = RummyLobbyFamily.Of(host);
        // The name must be new to the lobby, because Publish returns false for a kind already
        // listed, as the second call shows.
        var kind = new RummyTableKind
        {
            TableName = "Pool101_2_5", DisplayName = "Pool 101", GameFormat = RummyCommands.PoolRummy, GameBetting = "Pool Rummy",
            MaxPlayers = 2, EntryFees = 5, Prize = 8.5, PoolType = 101, TableId = 299, MaxTables = 2,
        };
        Assert.True(family.Publish(kind));
        Assert.False(family.Publish(kind));

        // The push holds the new kind's row alone. Nobody sits there yet, so the count is 0 and
        // the colour Green.
        var push = await Next(c, RummyCommands.RummyLobbyListTableAuto);
        Assert.Equal(RummyCommands.Publish, push.GetUtfString(RummyKeys.TableStatus));
        Assert.Equal(["Pool101_2_5"], Checked.NotNull(push.GetUtfStringArray(RummyKeys.TableName)));
        Assert.Equal(["Pool Rummy"], Checked.NotNull(push.GetUtfStringArray(RummyKeys.GameBetting)));
        Assert.Equal([101], Checked.NotNull(push.GetIntArray(RummyKeys.PoolType)));
        Assert.Equal([5.0], Checked.NotNull(push.GetDoubleArray(RummyKeys.EntryFees)));
        Assert.Equal([0], Checked.NotNull(push.GetIntArray(RummyKeys.UserCount)));
        Assert.Equal([RummyCommands.Green], Checked.NotNull(push.GetUtfStringArray(RummyKeys.TrafficColor)));
        // The index ^1 reads the last name in this push; a new kind goes to the end, here and in
        // the full list asked for next.
        Assert.Equal("Pool101_2_5", (await Next(c, RummyCommands.PublishTableNotificationRummy)).GetUtfStringArray(RummyKeys.TableName)![^1]);
        var all = await Ask(c, lobby, RummyCommands.RummyLobbyAllTableList, ListRequest(null));
        Assert.Equal("Pool101_2_5", all.GetUtfStringArray(RummyKeys.TableName)![^1]);

        Assert.True(family.Unpublish("Pool101_2_5"));
        // The push names the removed kind one last time with the Unpublish status, so a client
        // knows which row to drop.
        var gone = await Next(c, RummyCommands.RummyLobbyListTableAuto);
        Assert.Equal(RummyCommands.Unpublish, gone.GetUtfString(RummyKeys.TableStatus));
        Assert.Equal(["Pool101_2_5"], Checked.NotNull(gone.GetUtfStringArray(RummyKeys.TableName)));
        Assert.DoesNotContain("Pool101_2_5", (await Ask(c, lobby, RummyCommands.RummyLobbyAllTableList, ListRequest(null))).GetUtfStringArray(RummyKeys.TableName)!);
    }

    [Fact]
    public async Task GetUserDetailsAnswersTheNameAndTheBalance()
    {
        await using var host = await Start();
        var (c, lobby) = await Watcher(host, "priya", balance: 123.45);
        await using var _c = c;
        var details = await Ask(c, lobby, RummyCommands.GetUserDetails, new ParamObject().PutInt(RummyKeys.ClientId, 1));
        Assert.True(details.GetBool(RummyKeys.DbResult));
        Assert.Equal("priya", details.GetUtfString(RummyKeys.UserName));
        // The same balance is sent under two keys, in whole money with decimals and not in cents.
        Assert.Equal(123.45, details.GetDouble(RummyKeys.Real_money));
        Assert.Equal(123.45, details.GetDouble(RummyKeys.UserAmount));
    }

    [Theory]
    [InlineData("default", "rummylobby")]
    [InlineData("quorvel", "quorvelrummylobby")]
    public async Task TheRummyTileOpensTheLobbyOfItsTheme_AndTheBundleTableListsBothLobbies(string theme, string key)
    {
        await using var host = await Start();
        // The theme is set before Demo builds the cards, because the tile's game_theme and
        // lobby_path depend on it.
        RummyLobbyFamily.Of(host).Theme = theme;
        // Walks the JSON from the Cards category through its pages to the game by name. First
        // throws when nothing matches, so a missing tile fails here.
        var cards = LobbyGames.Demo(host).First(c => (string?)c!["category_name"] == "Cards")!;
        var rummy = cards["pages"]!.AsArray().SelectMany(p => p!["gamelist"]!.AsArray()).First(g => (string?)g!["name"] == "Rummy")!;
        Assert.Equal(theme, (string?)rummy["game_theme"]);
        Assert.Equal("Rummy_Lobby", (string?)rummy["zone_name"]);
        Assert.EndsWith("/" + key + ".bundle", (string?)rummy["lobby_path"]);
        var table = SandboxContent.Of(host).TableKeys;
        // The bundle table must hold both keys whichever theme is set.
        Assert.Contains("rummylobby", table);
        Assert.Contains("quorvelrummylobby", table);
    }

    /// <summary>
    /// Kinds the catalogue must leave out, such as a buy-in of 4.005, which is not whole cents, a
    /// pool of 151 where the lobby lists 101 and 201, or a Deals kind with no number of deals.
    /// </summary>
    public static TheoryData<RummyTableKind> BadKinds => new()
    {
        new RummyTableKind { TableName = "", BuyIn = 4 },
        new RummyTableKind { TableName = "Four", MaxPlayers = 4, BuyIn = 4 },
        new RummyTableKind { TableName = "Odd", GameFormat = "point rummy", BuyIn = 4 },
        new RummyTableKind { TableName = "Free", BuyIn = 0 },
        new RummyTableKind { TableName = "Crumbs", BuyIn = 4.005 },
        new RummyTableKind { TableName = "Pool151", GameFormat = RummyCommands.PoolRummy, EntryFees = 10, PoolType = 151 },
        new RummyTableKind { TableName = "NoDeals", GameFormat = RummyCommands.DealsRummy, EntryFees = 10 },
        new RummyTableKind { TableName = "Crowded", BuyIn = 4, DemoSeated = 3 },
        new RummyTableKind { TableName = "Points_2_005", BuyIn = 4 },
    };

    [Theory]
    [MemberData(nameof(BadKinds))]
    public void AKindThatCannotBeServedIsLeftOut_AndTheCatalogueKeepsTheOthers(RummyTableKind bad)
    {
        var shipped = RummyCatalogueFile.Load(Path.Combine(AppContext.BaseDirectory, "data", RummyCatalogueFile.FileName));
        // Guards the comparison below, which an empty catalogue would pass without proving
        // anything. The number has to follow the shipped file when a kind is added or removed.
        Assert.Equal(16, shipped.Count);
        // The bad kind goes in at index 3, between good ones, so 17 enter and the same 16 must
        // come out in their old order. A bad entry is skipped without ending the check of those
        // after it.
        var kept = RummyCatalogueFile.Valid([.. shipped.Take(3), bad, .. shipped.Skip(3)], "test");
        Assert.Equal(shipped, kept);
    }
}
