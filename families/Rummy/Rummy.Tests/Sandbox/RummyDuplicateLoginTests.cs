/*
 * Plays one login from another device against a running sandbox host. Rita logs in over a socket,
 * asks the lobby for a Points seat and joins the table room named in the reply. The family is then
 * told of a second login, and the test reads the notice from that room and waits until the server
 * has no user by that name.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The scripted login of a Rummy player's account on another device.</summary>
public sealed class RummyDuplicateLoginTests
{
    [Fact]
    public async Task ThePlayerAtATableHearsItInTheTablesRoom_ThenHisSessionIsClosed()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = true);
        var family = RummyLobbyFamily.Of(host);
        // With nobody logged in there is no session to replace, so the call returns false.
        Assert.False(family.LogInElsewhere("rita"));

        var (c, _) = await WireClient.LoggedIn(host, "rita", RummyCommands.GameZone);
        host.Accounts.Find("rita")!.Balance = 1000;
        await using var _c = c;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        var kind = family.Lobby.Kind("Points_2_010")!;
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, "Points_2_010")
            .PutUtfString(RummyKeys.GameFormate, kind.GameFormat), lobby);
        var table = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);

        Assert.True(family.LogInElsewhere("rita"));
        var notice = await c.RoomReply(RummyTableCommands.PlayerDuplicateLogin, room);
        Assert.Equal(RummyLobbyFamily.LoggedInElsewhereText, notice.GetUtfString(RummyTableKeys.Message));
        // The session closes after the notice, so its end is polled.
        await WireClient.Until(() => host.GameServer.FindUser("rita") == null);
    }
}
