/*
 * Each test starts its own sandbox host, logs a socket client in, joins the lobby room and sends
 * its commands through Ask, while Fill and direct seating change the tables behind the client's
 * back. One test compares the listed rows with an expected order for several zones, games, money
 * types and sort fields. The other is a single sequence in which every step builds on the tables
 * left by the one before: a free table is handed out, a full one leads to a second, and the
 * reference and stake lists must then count both.
 */
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using L = Contracts.Poker.PokerLobbyNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The poker lobby's commands of the sandbox over loopback sockets: the table lists by stake and the room hand-over.</summary>
public sealed class PokerLobbyTests
{
    private const string Nine = "Texas_HoldEm_9_5_10";

    /// <summary>
    /// Sends one lobby command and waits for the reply under the same command name in the same
    /// room, so calls must be awaited one after another to keep question and answer paired.
    /// </summary>
    private static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room);
    }

    private static ParamObject List(string game, string money, string hideFull = "false", string field = "Table Name", string key = "ASC") => new ParamObject()
        .PutUtfString(L.GameNameKey, game).PutUtfString(L.MoneyTypeKey, money).PutUtfString(L.HideFull, hideFull)
        .PutUtfString(L.SortField, field).PutUtfString(L.SortKey, key).PutInt(L.ClientId, 1);

    /// <summary>
    /// Takes each free seat and leaves seated players where they are, so the table ends up full
    /// whatever bots it started with. Owner ids run down from -900 and user ids up from 900000 to
    /// keep the fillers distinct within the table.
    /// </summary>
    private static void Fill(SandboxHost host, PokerTable table)
    {
        // The room stays entered until the method returns, so the whole filling happens under one
        // entry.
        using var _ = host.GameServer.EnterRoom(table.Room);
        for (int i = 0; i < table.Settings.Seats; i++)
            if (table.Seating.IsFree(i)) table.Seating.SitBot(i, new PokerSeat { Owner = -900 - i, Name = "Filler" + i, UserId = 900_000 + i, IsBot = true });
    }

    [Theory]
    [InlineData(PokerLaunch.GameZone, "Texas HoldEm", L.RealMoneyType, "false", "Blind", "DESC", "Hold'em Five,Hold'em Nine")]
    [InlineData(L.LandingZone, "PLO", L.RealMoneyType, "false", "Table Name", "ASC", "PLO Five")]
    [InlineData(PokerLaunch.GameZone, "", L.GameMoneyType, "false", "Players", "ASC", "Free Roll Five,Free Roll Nine")]
    [InlineData(PokerLaunch.GameZone, "Texas HoldEm", L.RealMoneyType, "true", "Table Name", "ASC", "Hold'em Nine")]
    public async Task The_table_list_groups_by_stake_and_honours_game_money_hide_full_and_sort(string zone, string game, string money, string hideFull, string field, string key, string expected)
    {
        await using var host = await Sandboxes.Start();
        // Only the five-seat table is filled, which is why the hide-full case expects the
        // nine-seat row alone.
        if (hideFull == "true") Fill(host, PokerFamily.Of(host).Table("Texas_HoldEm_5_10_20")!);
        var (c, _) = await WireClient.LoggedIn(host, "lobbyist", zone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var reply = await Ask(c, lobby, L.GetGameTablesInfo, List(game, money, hideFull, field, key));

        Assert.Equal(expected.Split(','), reply.GetUtfStringArray(L.DisplayName));
        var seated = reply.GetIntArray(L.TotalUserJoin)!;
        var seats = reply.GetIntArray(L.MaxPlayers)!;
        // The colours are recomputed from the reply's own seated and seat counts, so this checks
        // that the three columns agree row by row without fixing any colour here.
        Assert.Equal(seated.Zip(seats, PokerLobby.Light), reply.GetUtfStringArray(L.TrafficColor));
    }

    [Fact]
    public async Task A_row_seats_at_a_free_table_of_its_stake_and_opens_one_when_all_are_full()
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "rower", PokerLaunch.GameZone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var ask = new ParamObject().PutUtfString(L.TableName, Nine).PutInt(L.ClientId, 1);

        var first = await Ask(c, lobby, L.PokerRoomCreation, ask);
        Assert.Equal((true, Nine), (first.GetBool(L.IsTblStatus), first.GetUtfString(L.TableName)));

        // With all nine seats taken, the same request can no longer be met by the first table.
        Fill(host, PokerFamily.Of(host).Table(Nine)!);
        var full = await Ask(c, lobby, L.SpecPokerRoomCreation, ask);
        // The Spec variant of the command is refused on a full stake and must open nothing; the
        // count of one opened table below covers this too.
        Assert.False(full.GetBool(L.IsTblStatus));
        var opened = await Ask(c, lobby, L.PokerRoomCreation, ask);
        Assert.True(opened.GetBool(L.IsTblStatus));
        Assert.Equal(Nine + "_2", opened.GetUtfString(L.TableName));
        Assert.Equal(1, PokerFamily.Of(host).Lobby.TablesOpened);

        var refs = await Ask(c, lobby, L.GetReferenceTable, ask);
        Assert.Equal([Nine, Nine + "_2"], Checked.NotNull(refs.GetUtfStringArray(L.TableName)));
        // Nine fillers sit at the first table and nobody at the new one, since opening a table
        // seats no one.
        Assert.Equal([9, 0], Checked.NotNull(refs.GetIntArray(L.UserCount)));

        // A player at the new table: the row reads its first table's seats out of nine, the stake's players over both tables.
        var second = PokerFamily.Of(host).Table(Nine + "_2")!;
        using (host.GameServer.EnterRoom(second.Room)) second.Seating.SitBot(0, new PokerSeat { Owner = -990, Name = "Newcomer", UserId = 990_000, IsBot = true });
        var list = await Ask(c, lobby, L.GetGameTablesInfo, List("Texas HoldEm", L.RealMoneyType));
        int row = Checked.NotNull(list.GetUtfStringArray(L.TableName)).ToList().IndexOf(Nine);
        // Seated 9 of 9 describes the first table only, while the total of 10 adds the newcomer at
        // the second table, and 2 counts the tables of the stake.
        Assert.Equal((9, 9, 10, 2), (list.GetIntArray(L.TotalUserJoin)![row], list.GetIntArray(L.MaxPlayers)![row], list.GetIntArray(L.TotalUser)![row], list.GetIntArray(L.ActiveTableCount)![row]));
    }
}
