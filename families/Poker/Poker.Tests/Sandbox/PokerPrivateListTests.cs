/*
 * Private tables are opened directly on the lobby frame or by a lobby command, the test clock is
 * moved forward, and the lobby is then asked about them over a socket. The tests follow one rule
 * through its consequences: a table's hours run from its opening, and once they are over it is
 * inactive in the list, refuses its code and invitations, and frees a place in the owner's
 * allowance. Advancing the clock always comes after the tables, and any earlier invitation, are
 * set up, because that step alone turns them from open to closed.
 */
using System.Globalization;
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Poker;
using F = Contracts.Poker.PokerLobbyFrameNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The lobby's list of the player's private tables, as the sandbox answers it over loopback sockets.</summary>
public sealed class PokerPrivateListTests : PokerTableHarness
{
    [Fact]
    public async Task A_private_table_is_open_until_its_hours_from_its_opening_however_late_the_list_is_asked()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "owner", PokerLaunch.GameZone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        // Read before the table is opened, so the expected end is worked out from the opening and
        // not from the time of asking.
        var opened = host.State.Time.GetUtcNow();
        PokerFamily.Of(host).Frame.OpenPrivate(host.Accounts.Find("owner")!.UserId, PokerLobbyFrame.Stakes[0], 9, "No Limit", 24);
        string until = opened.AddHours(24).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

        // Returns the single expiry text of the list; Assert.Single also fails if the table is
        // missing or listed twice.
        async Task<string> Listed()
        {
            c.Extension(F.GetAllMyPrivateTables, new ParamObject().PutUtfString(PokerLobbyNames.MoneyTypeKey, PokerLobbyNames.RealMoneyType)
                .PutInt(F.UserIdKey, host.Accounts.Find("owner")!.UserId).PutInt(F.ClientIdKey, 1), lobby);
            return Assert.Single((await c.RoomReply(F.GetAllMyPrivateTables, lobby)).GetUtfStringArray(F.ExpireDate)!);
        }
        Assert.Equal(until, await Listed());
        // Were the end counted from the moment of asking, a table opened at 10:00 for 24 hours
        // would now show 13:00 the next day instead of 10:00.
        _time.Advance(TimeSpan.FromHours(3));
        Assert.Equal(until, await Listed());
    }

    // A table past its hours went on being listed as active, joined by its code and counted as owned,
    // so an owner of three such tables could never open another.
    [Fact]
    public async Task A_private_table_past_its_hours_is_inactive_joins_by_no_code_and_no_longer_counts_as_owned()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "owner", PokerLaunch.GameZone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var frame = PokerFamily.Of(host).Frame;
        int me = host.Accounts.Find("owner")!.UserId;
        // Opens as many tables as one owner may have, so the next creation must fail on the limit.
        var tables = Enumerable.Range(0, frame.MaxOwnTables).Select(_ => frame.OpenPrivate(me, PokerLobbyFrame.Stakes[0], 9, "No Limit", 24)).ToArray();

        async Task<ParamObject> Ask(string cmd, ParamObject p)
        {
            c.Extension(cmd, p.PutInt(F.ClientIdKey, 1), lobby);
            return await c.RoomReply(cmd, lobby);
        }
        // A filter left null is not put in the request at all, which lets the test cover the
        // default list as well as an explicit choice.
        Task<ParamObject> List(string? active = null, string? inactive = null)
        {
            var p = new ParamObject().PutUtfString(PokerLobbyNames.MoneyTypeKey, PokerLobbyNames.RealMoneyType).PutInt(F.UserIdKey, me);
            if (active != null) p.PutUtfString(PokerPrivateTableNames.Active, active);
            if (inactive != null) p.PutUtfString(PokerPrivateTableNames.InActive, inactive);
            return Ask(F.GetAllMyPrivateTables, p);
        }
        Task<ParamObject> Create() => Ask(F.PrivateTableCreation, new ParamObject().PutUtfString(PokerLobbyNames.GameId, "11").PutInt(F.MaxPlayersKey, 9)
            .PutUtfString(F.StakeId, "1").PutInt(F.UserIdKey, me).PutUtfString(F.BettingType, "No Limit").PutInt(F.ExpireHr, 24));

        // This refusal shows that the limit is reached; without it the later success would prove
        // nothing about expired tables.
        Assert.False((await Create()).GetBool(PokerLobbyNames.Status));
        // Exactly the 24 hours the tables were opened for, so the checks below also fix the
        // boundary: at the very end of its hours a table is already closed.
        _time.Advance(TimeSpan.FromHours(24));

        // Without filters only active tables are listed, and none is left.
        Assert.Empty((await List()).GetUtfStringArray(F.TableNameList)!);
        var closed = await List(active: "false", inactive: "true");
        // The list names tables by their room. Both sides are sorted, so the order of the reply is
        // not part of the check.
        Assert.Equal(tables.Select(t => t.Room).Order(), closed.GetUtfStringArray(F.TableNameList)!.Order());
        Assert.All(closed.GetUtfStringArray(PokerPrivateTableNames.StatusList)!, s => Assert.Equal("Inactive", s));

        // The code is a real one from the first table, so the refusal comes from the table being
        // closed and not from a wrong password.
        var join = await Ask(F.JoinPrivateTable, new ParamObject().PutUtfString(F.Password, tables[0].Code));
        Assert.Equal((false, PokerLobbyFrame.ClosedText), (join.GetBool(PokerLobbyNames.Status), join.GetUtfString(PokerLobbyNames.Message)));

        // The same request that was refused before now succeeds, since the expired tables no
        // longer count.
        var created = await Create();
        Assert.True(created.GetBool(PokerLobbyNames.Status), created.GetUtfString(F.CreatePrivateRoomStatus));
        var open = await List();
        Assert.Equal([created.GetUtfString(PokerLobbyNames.RoomName)], open.GetUtfStringArray(F.TableNameList)!);
        Assert.Equal(["Active"], open.GetUtfStringArray(PokerPrivateTableNames.StatusList)!);
    }

    [Fact]
    public async Task A_friend_is_neither_invited_to_a_closed_private_table_nor_seated_there_by_an_earlier_invitation()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "owner", PokerLaunch.GameZone);
        await using var _c = c;
        var (f, _) = await WireClient.LoggedIn(host, "buddy", PokerLaunch.GameZone);
        await using var _f = f;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        int friendLobby = (await f.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var poker = PokerFamily.Of(host);
        var owner = host.Accounts.Find("owner")!;
        var buddy = host.Accounts.Find("buddy")!;
        // The friendship is made first, so that a missing friendship cannot explain the refusals
        // below.
        poker.Social.MakeFriends(owner.UserId, owner.UserName, buddy.UserId, buddy.UserName);
        var table = poker.Frame.OpenPrivate(owner.UserId, PokerLobbyFrame.Stakes[0], 9, "No Limit", 24);
        // Sent while the table is still open; it is the invitation the friend tries to accept
        // after closing time.
        var earlier = poker.Social.InviteTo(table, buddy.UserId);
        _time.Advance(TimeSpan.FromHours(24));

        c.Extension(PokerPrivateTableNames.FriendInvitation, new ParamObject().PutInt(PokerPrivateTableNames.SenderId, owner.UserId)
            .PutInt(PokerPrivateTableNames.TableIdSnake, (int)table.TableId).PutIntArray(PokerPrivateTableNames.ReciverId, [buddy.UserId]), lobby);
        var invited = await c.RoomReply(PokerPrivateTableNames.FriendInvitation, lobby);
        Assert.Equal((false, PokerLobbyFrame.ClosedText), (invited.GetBool(PokerPrivateTableNames.Result), invited.GetUtfString(PokerPrivateTableNames.Message)));
        // The count stays at the one earlier invitation, so the refused attempt recorded nothing.
        Assert.Equal(1, poker.Social.InvitationsSent(table.Room));

        f.Extension(PokerPrivateTableNames.PrivateTableRequestAction, new ParamObject().PutInt(PokerPrivateTableNames.UserId, buddy.UserId)
            .PutInt(PokerPrivateTableNames.RequestId, earlier.Id).PutInt(PokerPrivateTableNames.RequestStatus, 1).PutInt(PokerPrivateTableNames.TableId, (int)table.TableId), friendLobby);
        var answer = await f.RoomReply(PokerPrivateTableNames.PrivateTableRequestAction, friendLobby);
        // The empty table name gives the friend's client no table to go to.
        Assert.Equal((false, PokerLobbyFrame.ClosedText, ""), (answer.GetBool(PokerPrivateTableNames.DbResult), answer.GetUtfString(PokerPrivateTableNames.Message),
            answer.GetUtfString(PokerPrivateTableNames.TableName)));
        // The friend answered with status 1, yet the invitation keeps 0: a refused acceptance does
        // not mark it as accepted.
        Assert.Equal(0, earlier.Status);
    }
}
