/*
 * Checks where a player's place and money go when she switches tables, gives up her place or joins
 * again. Seated takes each player from login to a paid place, and the tests then send table
 * commands over the socket and compare the reply with the account balance, the table's places and
 * its ledger. The ledger counts in cents, with a buy-in negative and its return positive, while
 * balances are in whole units with decimals. The manual clock is handed to the host but never
 * moved here, so changes come from the players' requests and not from passing time.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// A stay at Rummy tables over loopback sockets on the sandbox's manual clock: switching to another
/// table of the kind, the hand given back to a player who joins again, a place for the next game,
/// and leaving with the place given up.
/// </summary>
public sealed class RummyStayTests
{
    private const string Zone = RummyCommands.GameZone;
    private const string Points = "Points_2_010";

    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    /// <summary>
    /// Waits for a reply without passing a step for the clock, so waiting does not bring a deal
    /// closer.
    /// </summary>
    private static Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) => c.RoomReply(cmd, room, ok);

    /// <summary>
    /// What a test needs to act for a seated player: the room id addresses commands, while the
    /// table name finds the dealer's side of the same table.
    /// </summary>
    private sealed record Seat(string Name, WireClient C, int Room, string Table, int UserId);

    /// <summary>A player seated (its buy-in paid) at a table of <paramref name="kind"/>, bots kept away.</summary>
    private static async Task<Seat> Seated(SandboxHost host, string name, string kind = Points, double balance = 1000)
    {
        // The balance has to be set before the table is asked for and the buy-in paid. Two players
        // seated in turn at the same kind share a table while it has a free place, which the
        // switch test relies on.
        var (c, _) = await WireClient.LoggedIn(host, name, Zone);
        var account = host.Accounts.Find(name)!;
        account.Balance = balance;
        var lobbyKind = RummyLobbyFamily.Of(host).Lobby.Kind(kind)!;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind).PutUtfString(RummyKeys.GameFormate, lobbyKind.GameFormat), lobby);
        var table = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
        // Without this a bot could take the second place, which the next player is meant to have.
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        await Next(c, RummyTableCommands.Info, room);
        // Pays the least the kind accepts. Dividing by 100.0 keeps the fraction: 800 cents become
        // 8.0, where an integer division would lose odd cents.
        Assert.True((await JoinIn(c, room, lobbyKind.LeastSeatCents / 100.0)).GetBool(RummyTableKeys.Status));
        return new Seat(name, c, room, table, account.UserId);
    }

    /// <summary>
    /// Only asks and hands back the reply; the caller checks the status, since a join can be
    /// refused.
    /// </summary>
    private static async Task<ParamObject> JoinIn(WireClient c, int room, double buyIn)
    {
        c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, buyIn), room);
        return await Next(c, RummyTableCommands.JoinIn, room);
    }

    /// <summary>
    /// The request names the table the player is leaving. The server picks the new one and names it
    /// in its reply.
    /// </summary>
    private static ParamObject SwitchRequest(string table) => new ParamObject().PutInt(RummyTableKeys.ClientId, 1).PutInt("gameId", 1)
        .PutUtfString(RummyTableKeys.GameName, "rummy").PutInt("maxPlayer", 2).PutUtfString(RummyTableKeys.TableName, table)
        .PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy).PutUtfString("moneyType", RummyCommands.RealMoney)
        .PutUtfString("clubNo", "111111").PutUtfString(RummyTableKeys.SwitchType, "switch");

    [Fact]
    public async Task ASwitchSeatsThePlayerInAnotherRoomOfTheKind_AndTheBuyInComesBackAtTheOldTableAndIsChargedAtTheNew()
    {
        await using var host = await Start();
        var rita = await Seated(host, "rita");
        var sam = await Seated(host, "sam");
        await using var _r = rita.C;
        await using var _s = sam.C;
        Assert.Equal(rita.Table, sam.Table);
        var account = host.Accounts.Find("rita")!;
        // 1000 less the least buy-in of 8.
        Assert.Equal(992, account.Balance);
        // The old table is kept by reference, so its ledger can still be read after the player has
        // moved on.
        var old = RummyLobbyFamily.Of(host).Table(rita.Table)!;

        rita.C.Extension(RummyTableCommands.SwitchTable, SwitchRequest(rita.Table), rita.Room);
        var reply = await Next(rita.C, RummyTableCommands.SwitchTable, rita.Room);
        var table = reply.GetUtfString(RummyTableKeys.TableName)!;
        Assert.NotEqual(rita.Table, table);
        // The server joined her to the new room, as a join of her own tells it; the old room is left.
        var joined = rita.C.Skipped.Single(m => m.Kind == MessageKind.JoinRoom).Body.GetObject(WireKeys.Room)!;
        // Seated already consumed the replies to the client's own joins, so the one unread
        // JoinRoom must come from the switch.
        Assert.Equal(table, joined.GetUtfString(WireKeys.Name));
        int room = joined.GetInt(WireKeys.Id);
        Assert.Equal(table, (await Next(rita.C, RummyTableCommands.Info, room)).GetUtfString(RummyTableKeys.GameName));
        // The reply may reach the client before the old room has let her go, so this is waited
        // for, not asserted at once.
        await WireClient.Until(() => !host.GameServer.GetZone(Zone).FindRoom(rita.Table)!.Users.Any(u => u.Name == "rita"));
        // The filter passes over earlier player lists that still name rita. Her place is left as
        // an empty name in front of sam, so places keep their position and do not close up.
        Assert.Equal(["", "sam"], (await Next(sam.C, RummyTableCommands.PlayersInfo, sam.Room, p => !p.GetUtfStringArray(RummyTableKeys.PlayersName)!.Contains("rita")))
            .GetUtfStringArray(RummyTableKeys.PlayersName)!);

        // The buy-in came back at the old table to the cent and is charged again for a place at the new one.
        Assert.Equal(1000, account.Balance);
        // The old table holds -800 and +800 for her, which sum to zero.
        Assert.Equal(0, old.Ledger.Where(e => e.UserId == rita.UserId).Sum(e => e.Cents));
        // The switch brings her into the room but does not pay for a place; she joins in again
        // with 8, and the new table's ledger holds that one entry.
        Assert.True((await JoinIn(rita.C, room, 8)).GetBool(RummyTableKeys.Status));
        Assert.Equal(992, account.Balance);
        Assert.Equal([new RummyLedgerEntry(rita.UserId, -800, "buy-in")], RummyLobbyFamily.Of(host).Table(table)!.Ledger);

        // Under maintenance the switch is refused and the player stays where she is.
        RummyLobbyFamily.Of(host).SetMaintenance("Back soon");
        // She now sits at the new table, so both the table name and the room id are the new ones.
        rita.C.Extension(RummyTableCommands.SwitchTable, SwitchRequest(table), room);
        var refused = await Next(rita.C, RummyTableCommands.SwitchTable, room);
        // A refused switch carries the maintenance text and no table name, so the client has
        // nowhere to go.
        Assert.Equal((false, "Back soon", null), (refused.GetBool(RummyTableKeys.Status), refused.GetUtfString(RummyTableKeys.Message), refused.GetUtfString(RummyTableKeys.TableName)));
        Assert.Contains(RummyLobbyFamily.Of(host).Table(table)!.Places, p => p?.UserId == rita.UserId);
    }

    [Fact]
    public async Task LeavingGivesThePlaceAndItsMoneyBack_ARejoinPaysForTheNextGameOnce_AndTheRoomInfoAnswersItsBlankStatus()
    {
        await using var host = await Start();
        var rita = await Seated(host, "rita");
        var sam = await Seated(host, "sam");
        await using var _r = rita.C;
        await using var _s = sam.C;
        var account = host.Accounts.Find("rita")!;
        var table = RummyLobbyFamily.Of(host).Table(rita.Table)!;
        // Sends a command in rita's room and returns the reply to that same command. The room id
        // stays valid after LogoutUser, which gives up the place but does not take her out of the
        // room.
        Task<ParamObject> Ask(string cmd, ParamObject? p = null)
        {
            rita.C.Extension(cmd, p ?? new ParamObject(), rita.Room);
            return Next(rita.C, cmd, rita.Room);
        }
        // The room to rejoin travels in the body, apart from the room the command is sent in, so a
        // test can ask for another table from where she is.
        ParamObject Rejoin(string room) => new ParamObject().PutInt(RummyTableKeys.ClientId, 1).PutUtfString(RummyTableKeys.RoomName, room).PutBool(RummyTableKeys.IsRejoin, true);

        var info = await Ask(RummyTableCommands.GetRoomInfoAndPlayerInfo);
        Assert.Equal((true, rita.Table), (info.GetBool(RummyTableKeys.RoomInfoStatus), info.GetUtfString(RummyTableKeys.GameName)));

        Assert.True((await Ask(RummyTableCommands.LogoutUser)).GetBool(RummyTableKeys.Status));
        Assert.Equal(1000, account.Balance);
        Assert.DoesNotContain(table.Places, p => p?.UserId == rita.UserId);
        // She has no place left, so a second logout is refused and returns no money again.
        Assert.False((await Ask(RummyTableCommands.LogoutUser)).GetBool(RummyTableKeys.Status));

        // Back for the next game with the table's buy-in (as its row shows it), paid once however often she asks.
        foreach (int _ in new[] { 1, 2 })
        {
            var placed = await Ask(RummyTableCommands.PlayerRejoin, Rejoin(rita.Table));
            Assert.Equal(("0", true), (placed.GetUtfString(RummyTableKeys.MaintenanceFor), placed.GetBool(RummyTableKeys.PlayerJoinStatus)));
        }
        // The rejoin names no amount, so the table's own buy-in of 80 is charged, not the 8 she
        // first paid: 1000 - 80 = 920.
        Assert.Equal(1000 - table.Kind.BuyIn, account.Balance);
        Assert.Equal(RummyLobby.Cents(table.Kind.BuyIn), table.Places.Single(p => p?.UserId == rita.UserId)!.AmountCents);
        // The first buy-in, its return and one charge of 8000 cents. A second charge for the
        // repeated request would show as a fourth entry.
        Assert.Equal([-800, 800, -RummyLobby.Cents(table.Kind.BuyIn)], table.Ledger.Where(e => e.UserId == rita.UserId).Select(e => e.Cents));

        // The name differs from the table she is at, so the rejoin is refused even though she
        // holds a place there.
        Assert.False((await Ask(RummyTableCommands.PlayerRejoin, Rejoin("Points_2_010_9"))).GetBool(RummyTableKeys.PlayerJoinStatus));
        RummyLobbyFamily.Of(host).SetMaintenance("Back soon");
        // Maintenance refuses the rejoin even for a player who already has her place, and
        // MaintenanceFor changes from "0" to "1".
        var closed = await Ask(RummyTableCommands.PlayerRejoin, Rejoin(rita.Table));
        Assert.Equal(("1", "Back soon", false), (closed.GetUtfString(RummyTableKeys.MaintenanceFor), closed.GetUtfString(RummyTableKeys.Message), closed.GetBool(RummyTableKeys.PlayerJoinStatus)));
    }
}
