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
        var opened = host.State.Time.GetUtcNow();
        PokerFamily.Of(host).Frame.OpenPrivate(host.Accounts.Find("owner")!.UserId, PokerLobbyFrame.Stakes[0], 9, "No Limit", 24);
        string until = opened.AddHours(24).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

        async Task<string> Listed()
        {
            c.Extension(F.GetAllMyPrivateTables, new ParamObject().PutUtfString(PokerLobbyNames.MoneyTypeKey, PokerLobbyNames.RealMoneyType)
                .PutInt(F.UserIdKey, host.Accounts.Find("owner")!.UserId).PutInt(F.ClientIdKey, 1), lobby);
            return Assert.Single((await c.RoomReply(F.GetAllMyPrivateTables, lobby)).GetUtfStringArray(F.ExpireDate)!);
        }
        Assert.Equal(until, await Listed());
        _time.Advance(TimeSpan.FromHours(3));
        Assert.Equal(until, await Listed());
    }
}
