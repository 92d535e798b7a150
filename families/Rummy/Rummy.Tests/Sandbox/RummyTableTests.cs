using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// The Rummy dealer of the sandbox over loopback sockets, on the sandbox's manual clock: a place
/// taken, refused and asked for twice, the bots that come to a free place, and the deal that follows
/// two seated players, where each client sees its own hand only.
/// </summary>
public sealed class RummyTableTests
{
    private const string Zone = RummyCommands.GameZone;

    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    /// <summary>
    /// The first message to <paramref name="c"/> of <paramref name="cmd"/> in <paramref name="room"/> that
    /// <paramref name="ok"/> takes; while none has come, the clock moves on a quarter of a second at a time.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null, bool step = true) =>
        c.RoomReply(cmd, room, ok, step ? () => _time.Advance(0.25) : null, looks: 400);

    /// <summary>A player with a seat granted at a table of <paramref name="kind"/>, in its room: the client, the room's id, the table's name and its "Info".</summary>
    private async Task<(WireClient C, int Room, string Table, ParamObject Info)> AtTable(SandboxHost host, string name, string kind, string format, double balance = 1000)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, Zone);
        host.Accounts.Find(name)!.Balance = balance;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind).PutUtfString(RummyKeys.GameFormate, format), lobby);
        var seat = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!;
        Assert.True(seat.GetBool(RummyKeys.IsTblStatus), seat.GetUtfString(RummyKeys.Message));
        var table = seat.GetUtfString(RummyKeys.TableName)!;
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        var info = await Next(c, RummyTableCommands.Info, room, step: false);
        return (c, room, table, info);
    }

    private static ParamObject JoinIn(double buyIn) =>
        new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1).PutDouble(RummyTableKeys.UserBuyInAmt, buyIn);

    private async Task<ParamObject> Join(WireClient c, int room, double buyIn)
    {
        c.Extension(RummyTableCommands.JoinIn, JoinIn(buyIn), room);
        return await Next(c, RummyTableCommands.JoinIn, room, step: false);
    }

    private static (bool Status, bool LowBal, int GameStatus) Answer(ParamObject p) =>
        (p.GetBool(RummyTableKeys.Status), p.GetBool(RummyTableKeys.LowBal), p.GetInt(RummyTableKeys.GameStatus));

    [Fact]
    public async Task APointsPlaceTakesTheBuyInOnce_ABadAmountOrAShortLiveBalanceIsRefused_AndTheMoneyComesBackWithTheSeat()
    {
        await using var host = await Start();
        var (c, room, table, info) = await AtTable(host, "rita", "Points_2_010", RummyCommands.PointRummy);
        await using var _c = c;
        var account = host.Accounts.Find("rita")!;
        Assert.Equal((8.0, 80.0), (info.GetDouble(RummyTableKeys.MinBuyIn), info.GetDouble(RummyTableKeys.MaxBuyIn)));
        Assert.Equal("Points Rummy", info.GetUtfString(RummyTableKeys.GameType));
        Assert.Equal(table, info.GetUtfString(RummyTableKeys.GameName));
        Assert.False(info.GetBool(RummyTableKeys.CardsDistributed));

        // Above the table's most: refused, nothing taken.
        Assert.Equal((false, false, 0), Answer(await Join(c, room, 80.01)));
        // The balance is read at the request: what was there at the lobby's grant does not count.
        account.Balance = 19.99;
        Assert.Equal((true, true, 0), Answer(await Join(c, room, 20)));
        Assert.Equal(19.99, account.Balance);
        account.Balance = 1000;

        Assert.Equal((true, false, 0), Answer(await Join(c, room, 20.5)));
        var players = await Next(c, RummyTableCommands.PlayersInfo, room, step: false);
        Assert.Equal(["rita", ""], players.GetUtfStringArray(RummyTableKeys.PlayersName)!);
        Assert.Equal([1, 0], players.GetIntArray(RummyTableKeys.PlayersID)!);
        Assert.Equal([20.5, 0], players.GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        Assert.Equal(979.5, account.Balance);

        // A second request from the seated player is answered as the first and costs nothing.
        Assert.Equal((true, false, 0), Answer(await Join(c, room, 80)));
        Assert.Equal(979.5, account.Balance);
        var dealer = RummyLobbyFamily.Of(host).Table(table)!;
        Assert.Equal([new RummyLedgerEntry(account.UserId, -2050, "buy-in")], dealer.Ledger);

        // Giving the seat up returns the table money to the cent.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(account.UserId, table));
        Assert.Equal(1000, account.Balance);
        Assert.Equal(0, dealer.Ledger.Sum(e => e.Cents));
    }

    [Fact]
    public async Task APoolPlaceTakesTheEntryFee_AndMaintenanceAnswersGameStatusOne()
    {
        await using var host = await Start();
        var (c, room, _, info) = await AtTable(host, "omar", "Pool101_2_10", RummyCommands.PoolRummy);
        await using var _c = c;
        Assert.Equal(("Pool Rummy", 101, 10.0), (info.GetUtfString(RummyTableKeys.GameType), info.GetInt(RummyTableKeys.PoolType), info.GetDouble(RummyTableKeys.EntryFee)));

        RummyLobbyFamily.Of(host).SetMaintenance("Back soon");
        var refused = await Join(c, room, 0);
        Assert.Equal((false, 1), (refused.GetBool(RummyTableKeys.Status), refused.GetInt(RummyTableKeys.GameStatus)));
        Assert.Equal("Back soon", refused.GetUtfString(RummyTableKeys.Message));
        RummyLobbyFamily.Of(host).SetMaintenance(null);

        Assert.Equal((true, false, 0), Answer(await Join(c, room, 0)));
        Assert.Equal(990, host.Accounts.Find("omar")!.Balance);
    }

    [Fact]
    public async Task ABotTakesTheFreePlaceAfterTheSeededWait_AndTheDealFollows()
    {
        await using var host = await Start();
        var (c, room, table, info) = await AtTable(host, "kiran", "Points_2_010", RummyCommands.PointRummy);
        await using var _c = c;
        var dealer = RummyLobbyFamily.Of(host).Table(table)!;
        dealer.BotsSit = true;
        var began = _time.GetUtcNow();
        Assert.Equal((true, false, 0), Answer(await Join(c, room, 8)));
        await Next(c, RummyTableCommands.PlayersInfo, room, step: false);

        var two = await Next(c, RummyTableCommands.PlayersInfo, room, p => p.GetUtfStringArray(RummyTableKeys.PlayersName)!.All(n => n.Length > 0));
        double waited = (_time.GetUtcNow() - began).TotalSeconds;
        Assert.InRange(waited, dealer.BotWaitMin, dealer.BotWaitMax + 0.5);
        var bot = two.GetUtfStringArray(RummyTableKeys.PlayersName)![1];
        Assert.Contains(bot, RummyTable.BotNames);
        Assert.Equal([true, false], two.GetBoolArray(RummyTableKeys.IsPlayer)!);
        // The bot sits with the buy-in the lobby's row shows, the table's most.
        Assert.Equal([8.0, dealer.Kind.BuyIn], two.GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        Assert.Equal(info.GetDouble(RummyTableKeys.MaxBuyIn), dealer.Kind.BuyIn);
        // The bot holds the lobby's seat: the table is full there too.
        Assert.Equal(2, RummyLobbyFamily.Of(host).Lobby.Holders(table).Count);

        Assert.Equal(dealer.WaitSeconds, (await Next(c, RummyTableCommands.WaitStatus, room, step: false)).GetInt(RummyTableKeys.Timer));
        var hand = (await Next(c, RummyTableCommands.PlayerCards, room)).GetIntArray(RummyTableKeys.Cards)!;
        Assert.Equal(13, hand.Length);

        // The bot leaves with the last player: the table closes and its room goes.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(host.Accounts.Find("kiran")!.UserId, table));
        Assert.Empty(RummyLobbyFamily.Of(host).Lobby.Holders(table));
        Assert.Null(RummyLobbyFamily.Of(host).Table(table));
    }

    [Theory]
    [InlineData("Points_2_010", RummyCommands.PointRummy, 53)]
    [InlineData("Points_6_10", RummyCommands.PointRummy, 106)]
    public async Task TwoSeatedPlayersAreDealtThirteenEach_EachSeesOnlyItsOwnHand_AndAWatcherNoHand(string kind, string format, int deckSize)
    {
        await using var host = await Start();
        var (a, roomA, table, _) = await AtTable(host, "asha", kind, format, 5000);
        var (b, roomB, tableB, _) = await AtTable(host, "bilal", kind, format, 5000);
        await using var _a = a;
        await using var _b = b;
        Assert.Equal(table, tableB);
        double buyIn = RummyLobbyFamily.Of(host).Lobby.Kind(kind)!.LeastSeatCents / 100.0;
        Assert.True(Answer(await Join(a, roomA, buyIn)).Status);
        Assert.True(Answer(await Join(b, roomB, buyIn)).Status);

        var handA = (await Next(a, RummyTableCommands.PlayerCards, roomA)).GetIntArray(RummyTableKeys.Cards)!;
        var handB = (await Next(b, RummyTableCommands.PlayerCards, roomB)).GetIntArray(RummyTableKeys.Cards)!;
        var joker = await Next(a, RummyTableCommands.JokerCardInfo, roomA, step: false);
        int cut = joker.GetInt(RummyTableKeys.JokerCard);
        int open = joker.GetIntArray(RummyTableKeys.OpenDeck)!.Single();

        Assert.Equal((13, 13), (handA.Length, handB.Length));
        var shown = handA.Concat(handB).Append(cut).Append(open).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(shown, i => Assert.InRange(i, 0, deckSize - 1));
        Assert.NotEqual(52, cut % 53);
        var toss = await Next(a, RummyTableCommands.BettingCards, roomA, step: false);
        Assert.All(toss.GetIntArray(RummyTableKeys.Cards)!, i => Assert.NotEqual(52, i % 53));
        Assert.Contains(toss.GetUtfString(RummyTableKeys.FirstBettingPlayer), new[] { "asha", "bilal" });

        // The order of the deal's messages to one player, and each hand sent to its owner only.
        var replies = host.Recorder.Replies.Where(r => r.Room == table).ToList();
        string[] deal = [RummyTableCommands.WaitStatus, RummyTableCommands.Session, RummyTableCommands.BettingCards, RummyTableCommands.GameDealer,
            RummyTableCommands.JokerCardInfo, RummyTableCommands.PlayerCards];
        Assert.Equal(deal, replies.Where(r => r.UserName == "asha" && deal.Contains(r.Command)).Select(r => r.Command));
        var hands = replies.Where(r => r.Command == RummyTableCommands.PlayerCards).ToList();
        Assert.Equal(["asha", "bilal"], hands.Select(r => r.UserName).Order());
        Assert.Equal(handA, hands.Single(r => r.UserName == "asha").Params.GetIntArray(RummyTableKeys.Cards));
        Assert.Equal(handB, hands.Single(r => r.UserName == "bilal").Params.GetIntArray(RummyTableKeys.Cards));

        // A watcher who comes mid-deal is told the cut joker and the open deck, and is dealt nothing.
        var (w, _) = await WireClient.LoggedIn(host, "wanda", Zone);
        await using var _w = w;
        int roomW = (await w.Join(table, asSpectator: true)).GetInt(WireKeys.Id);
        var info = await Next(w, RummyTableCommands.Info, roomW, step: false);
        Assert.True(info.GetBool(RummyTableKeys.CardsDistributed));
        Assert.Equal((cut, open), (info.GetInt(RummyTableKeys.JokerCard), info.GetIntArray(RummyTableKeys.OpenDeck)!.Single()));
        Assert.DoesNotContain(host.Recorder.Replies, r => r.UserName == "wanda" && r.Command == RummyTableCommands.PlayerCards);

        // A seated player who leaves the room and comes back keeps its place and is dealt its own hand again.
        a.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(roomA));
        int again = (await a.Join(table)).GetInt(WireKeys.Id);
        var back = await Next(a, RummyTableCommands.Info, again, step: false);
        Assert.Contains("asha", back.GetUtfStringArray(RummyTableKeys.PlayersName)!);
        var resumed = await Next(a, RummyTableCommands.ReconnectPlrCard, again, step: false);
        Assert.Equal(handA, resumed.GetIntArray(RummyTableKeys.Cards));
        // No card drawn: nothing to put in the last group.
        Assert.Equal((false, false), (resumed.GetBool(RummyTableKeys.IsPickCard), resumed.ContainsKey(RummyTableKeys.PickCard)));
    }
}
