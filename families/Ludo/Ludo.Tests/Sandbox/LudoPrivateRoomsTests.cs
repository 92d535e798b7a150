/*
 * Opens private Ludo tables through the lobby's create request and checks which of their rooms are
 * still open after later creations. Create does the whole round trip (fund, log in, send the form,
 * read the code) and Open looks the code up afterwards. Rooms are cleared as part of a creation,
 * so each test makes its tables, sets up who is seated or how much time has passed, and then
 * creates once more before it asserts.
 */
using Contracts.Ludo;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Ludo;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>
/// The rooms of Ludo's private tables over loopback sockets: a creator's earlier table nobody came to
/// goes when the creator makes another, one with a player at it stays, and an expired code's empty
/// room goes at the next creation, so pressing Create again and again leaves no rooms behind.
/// </summary>
public sealed class LudoPrivateRoomsTests
{
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    /// <summary>
    /// Two seats, one winner and an entry fee of 10. Only the lifetime of the code varies between
    /// tests, in hours on the manual clock.
    /// </summary>
    private static ParamObject Form(int hours = 1) => new ParamObject()
        .PutDouble(K.EntryFee, 10).PutDouble(K.Rake, 10).PutInt(K.MaxPlayer, 2).PutInt(K.MaxWinner, 1)
        .PutInt(K.ExpireHr, hours).PutUtfString(K.Game_type, LudoValues.OneHouseShort);

    private static void Funded(SandboxHost host, string name)
    {
        // The balance is set back to 1000 on every call, so repeated creations by one player are
        // not refused for want of money.
        var account = host.Accounts.Find(name) ?? host.Accounts.AddPlayer(name, "pw-" + name);
        account.Balance = 1000;
    }

    /// <summary>A press of Create from the lobby: the code the table was opened under.</summary>
    private static async Task<string> Create(SandboxHost host, string name, int hours = 1)
    {
        Funded(host, name);
        var (lobby, _) = await WireClient.LoggedIn(host, name, LudoCommands.LobbyZone);
        // The lobby connection closes when the method returns, so the creator is not left logged
        // in between presses.
        await using var _l = lobby;
        lobby.Extension(LudoLobbyCommands.LudoPrivateTableCreation, Form(hours));
        var reply = (await lobby.Response(LudoLobbyCommands.LudoPrivateTableCreation)).GetObject(WireKeys.Params)!;
        Assert.True(reply.GetBool(K.DbResult), reply.GetUtfString(K.Message));
        return reply.GetUtfString(K.TableName)!;
    }

    /// <summary>
    /// False both for a code with no table behind it and for a table whose room has been removed.
    /// </summary>
    private static bool Open(SandboxHost host, string code) => LudoFamily.Of(host).Table(code) is { Room.IsRemoved: false };

    [Fact]
    public async Task ACreatorsPressesOfCreate_LeaveOneRoom_TheEarlierTablesNobodyCameTo_Close()
    {
        await using var host = await Start();
        var codes = new List<string>();
        for (int i = 0; i < 4; i++) codes.Add(await Create(host, "asha"));

        Assert.Equal(4, codes.Distinct().Count());
        Assert.All(codes.SkipLast(1), c => Assert.False(Open(host, c), $"the earlier table {c} is still open"));
        Assert.True(Open(host, codes[^1]));
        Assert.Equal([codes[^1]], LudoFamily.Of(host).PrivateTables.Select(t => t.Code));
    }

    [Fact]
    public async Task ATableAFriendIsAt_Stays_AndAnotherCreatorsTableIsNotTouched()
    {
        await using var host = await Start();
        var first = await Create(host, "asha");
        var other = await Create(host, "meena");
        Funded(host, "ravi");
        var (friend, _) = await WireClient.LoggedIn(host, "ravi", LudoCommands.GameZone);
        await using var _f = friend;
        // The friend has to be in the room before Asha creates again, because an occupied table is
        // what the cleanup must spare.
        await friend.Join(first);

        var second = await Create(host, "asha");

        Assert.True(Open(host, first), "the table the friend is at was closed");
        Assert.True(Open(host, other), "another creator's table was closed");
        Assert.True(Open(host, second));
    }

    [Fact]
    public async Task AnExpiredCodesEmptyRoom_GoesAtTheNextCreation_WhoeverCreates()
    {
        await using var host = await Start();
        var expired = await Create(host, "asha", hours: 1);
        var lasting = await Create(host, "meena", hours: 24);
        // One second past the hour: the one-hour code has run out, the 24-hour one has not.
        _time.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));

        // A third player creates, so the expired room cannot have gone merely for being the same
        // creator's earlier table.
        var fresh = await Create(host, "ravi");

        Assert.False(Open(host, expired), "the expired table's room stayed");
        Assert.True(Open(host, lasting));
        Assert.True(Open(host, fresh));
    }
}
