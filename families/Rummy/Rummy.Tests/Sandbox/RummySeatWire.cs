using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>What the table-side tests do over the wire: a player's place at a table room, and the requests it sends there.</summary>
internal static class RummySeatWire
{
    /// <summary>A player's connection in a table's room.</summary>
    public sealed record Seat(string Name, WireClient C, int Room, int UserId) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => C.DisposeAsync();
    }

    /// <summary>A player logged in with <paramref name="balance"/> cents, granted a seat at a table of <paramref name="kind"/> and in its room, not bought in.</summary>
    public static async Task<(Seat Seat, RummyTable Table)> Granted(SandboxHost host, string name, string kind, long balance)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, RummyCommands.GameZone);
        var account = host.Accounts.Find(name)!;
        account.Balance = balance / 100.0;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind)
            .PutUtfString(RummyKeys.GameFormate, RummyLobbyFamily.Of(host).Lobby.Kind(kind)!.GameFormat), lobby);
        var tableName = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
        var table = RummyLobbyFamily.Of(host).Table(tableName)!;
        table.BotsSit = false;
        int room = (await c.Join(tableName)).GetInt(WireKeys.Id);
        await c.RoomReply(RummyTableCommands.Info, room);
        return (new Seat(name, c, room, account.UserId), table);
    }

    public static Task<ParamObject> JoinIn(Seat s, object amount)
    {
        var p = new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1);
        if (amount is string text) p.PutUtfString(RummyTableKeys.UserBuyInAmt, text);
        else p.PutDouble(RummyTableKeys.UserBuyInAmt, Convert.ToDouble(amount, System.Globalization.CultureInfo.InvariantCulture));
        return Ask(s, RummyTableCommands.JoinIn, p);
    }

    public static Task<ParamObject> Rejoin(Seat s, string room) => Ask(s, RummyTableCommands.PlayerRejoin,
        new ParamObject().PutInt(RummyTableKeys.ClientId, 1).PutUtfString(RummyTableKeys.RoomName, room).PutBool(RummyTableKeys.IsRejoin, true));

    public static Task<ParamObject> Ask(Seat s, string cmd, ParamObject? p = null)
    {
        s.C.Extension(cmd, p ?? new ParamObject(), s.Room);
        return s.C.RoomReply(cmd, s.Room);
    }

    public static Task<ParamObject> Next(Seat s, string cmd, Func<ParamObject, bool>? ok = null) => s.C.RoomReply(cmd, s.Room, ok);

    /// <summary>Every deal is first played by <paramref name="first"/>; runs the clock to that first turn.</summary>
    public static async Task Dealt(ManualTime time, RummyTable table, Seat first, bool again = false)
    {
        table.DealScript = deal => deal with { TossWinner = first.UserId };
        first.C.Skipped.Clear();
        time.Advance((again ? table.NextGameSeconds : 0) + table.WaitSeconds);
        await Next(first, RummyTableCommands.Session);
        time.Advance(table.TossSeconds + table.FirstTurnSeconds);
        await Turn(first);
    }

    public static Task<ParamObject> Turn(Seat s) => Next(s, RummyTableCommands.TurnStatus, p => p.GetUtfString(RummyTableKeys.WhoseTurn) == s.Name);

    /// <summary>The player on turn drops.</summary>
    public static async Task Drop(Seat s)
    {
        s.C.Extension(RummyTableCommands.Dropped, new ParamObject(), s.Room);
        await Next(s, RummyTableCommands.Dropped, p => p.GetUtfString(RummyTableKeys.PlacedByName) == s.Name);
    }

    public static async Task Leave(Seat s) => Assert.True((await Ask(s, RummyTableCommands.LogoutUser)).GetBool(RummyTableKeys.Status));

    /// <summary>
    /// The ledger is exact: each balance (<paramref name="balanceOf"/>: the wallet, or the chips the table pays
    /// from) is <paramref name="start"/> and the table's charges and refunds of it; at a Points table the
    /// balance and the table money here are also the start and what the settlements moved.
    /// </summary>
    public static void ChipsAddUp(RummyTable table, long start, Func<Seat, long> balanceOf, params Seat[] seats)
    {
        var ledger = table.Ledger;
        var settled = table.Settled;
        foreach (var s in seats)
        {
            long balance = balanceOf(s);
            Assert.Equal(start + ledger.Where(e => e.UserId == s.UserId).Sum(e => e.Cents), balance);
            if (table.Kind.IsPoints)
                Assert.Equal(start + settled.Sum(r => r.MoneyCents.GetValueOrDefault(s.UserId)), balance + table.MoneyOf(s.UserId));
        }
    }
}
