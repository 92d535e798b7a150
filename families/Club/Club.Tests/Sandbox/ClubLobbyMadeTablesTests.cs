using Contracts.Accounts;
using Contracts.Club;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Club;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Club;

/// <summary>
/// A private or no-limit table the demo player makes over real sockets: the table is listed with the boot,
/// the pot limit and the seats it was made with, the open tables list that boot, and a boot or pot limit that is no amount
/// makes no table.
/// </summary>
public sealed class ClubLobbyMadeTablesTests
{
    private static ParamObject Made(double boot, double potLimit, string type) => new ParamObject().PutInt(ClubLobbyKeys.UserId, 1001)
        .PutDouble(ClubLobbyKeys.BootAmt, boot).PutDouble(ClubLobbyKeys.Ppot_limit, potLimit).PutInt(ClubLobbyKeys.Pmax_player, 3)
        .PutUtfString(ClubLobbyKeys.Ptable_type, type);

    private static async Task<ParamObject> Ask(WireClient c, string cmd, ParamObject p)
    {
        c.Extension(cmd, p);
        return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
    }

    [Theory]
    // the kind, the boot and the pot limit sent
    [InlineData(ClubCommands.PrivateTable, 20, 20480)]
    [InlineData(ClubCommands.PrivateTable, 2.5, 2560)]
    [InlineData(ClubCommands.NoLimitTable, 50, 0)]
    public async Task AMadeTable_IsListedWithItsBootPotLimitAndSeats_AndTheOpenTablesListThatBoot(string type, double boot, double potLimit)
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", ClubCommands.LobbyZone);
        await using var _c = c;

        var made = await Ask(c, ClubCommands.CreatePrivateTable, Made(boot, potLimit, type));
        Assert.True(made.GetBool(ClubLobbyKeys.DbResult), made.GetUtfString(ClubLobbyKeys.Message));
        var room = made.GetUtfString(ClubLobbyKeys.TableName)!;
        var listing = ClubLobbyFamily.Of(host)!.Book.Chips.TableOf(room)!;
        Assert.Equal((type, boot, potLimit, 3), (listing.Type, listing.Boot, listing.PotLimit, listing.Seats));

        var open = await Ask(c, ClubCommands.GetTables, new ParamObject().PutInt(ClubLobbyKeys.UserId, 1001));
        int row = Array.IndexOf(open.GetUtfStringArray(ClubLobbyKeys.Tablename), room);
        Assert.True(row >= 0, "the made table among the open tables");
        Assert.Equal(boot, open.GetDoubleArray(ClubLobbyKeys.Bootvalue)[row]);
        Assert.Equal(3, open.GetIntArray(ClubLobbyKeys.Mxplayer)[row]);
        // The seeded open tables keep their boot.
        Assert.Equal(10, open.GetDoubleArray(ClubLobbyKeys.Bootvalue)[Array.IndexOf(open.GetUtfStringArray(ClubLobbyKeys.Tablename), "OPEN01")]);
    }

    [Theory]
    // the boot and the pot limit sent, the refusal
    [InlineData(10.005, 0, Stakes.NotWholeCentsText)]
    [InlineData(20, 10, ClubLobbyFamily.PotLimitBelowBootText)]
    [InlineData(20, 20480.001, ClubLobbyFamily.PotLimitBelowBootText)]
    [InlineData(20, double.NaN, ClubLobbyFamily.PotLimitBelowBootText)]
    [InlineData(50000.01, 0, "Insufficient balance!")]
    public async Task ABootOrPotLimitThatIsNoAmount_MakesNoTable(double boot, double potLimit, string refusal)
    {
        await using var host = await Sandboxes.Start();
        var chips = ClubLobbyFamily.Of(host)!.Book.Chips;
        int listed = chips.Tables.Count;
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", ClubCommands.LobbyZone);
        await using var _c = c;

        var made = await Ask(c, ClubCommands.CreatePrivateTable, Made(boot, potLimit, ClubCommands.PrivateTable));
        Assert.False(made.GetBool(ClubLobbyKeys.DbResult));
        Assert.Equal(refusal, made.GetUtfString(ClubLobbyKeys.Message));
        Assert.Equal(listed, chips.Tables.Count);
    }
}
