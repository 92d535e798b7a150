/*
 * Follows private tables from the options offered over HTTP to creation, listing, activation by
 * code and expiry over the game socket. Create, Check and ListRequest build the three lobby
 * requests, and Watcher, from the lobby helpers, supplies a named player with a lobby id to send
 * them to. The code in the creation reply links the steps: it appears in the maker's list, is what
 * another player activates, and is the name of the room to join. Refusals come back as replies
 * with a false flag and a message, so the tests read both.
 */
using System.Text.Json.Nodes;
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Families.Rummy;

using static Platform.Tests.Sandbox.Rummy.RummyLobbyWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// Private Rummy tables in the sandbox over loopback sockets, on the manual clock: the creation
/// options from the back office, a table made from them and named by its code, the maker's list,
/// the activation that seats the player until the table expires, and the requests it refuses.
/// </summary>
public sealed class RummyPrivateTableTests
{
    /// <summary>
    /// Handed to the host at start-up, which lets a test pass a table's whole lifetime in one call
    /// instead of waiting.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    /// <summary>
    /// Format, seats, hours and fee must be given; point value, pool and deals default to 0 because
    /// each belongs to one format only. All the fields are sent regardless, so a Points request
    /// still carries a pool and a deals count of 0.
    /// </summary>
    private static ParamObject Create(string format, int seats, int hours, double fee, double pointValue = 0, int pool = 0, int deals = 0) =>
        new ParamObject().PutInt(RummyPrivateTableCommands.ClientId, 1).PutInt(RummyPrivateTableCommands.GameId, 102)
            .PutInt(RummyPrivateTableCommands.ExpireHr, hours).PutInt(RummyPrivateTableCommands.UserId, 0).PutInt(RummyPrivateTableCommands.MaxPlayer, seats)
            .PutInt(RummyPrivateTableCommands.PoolType, pool).PutInt(RummyPrivateTableCommands.NoOfDeals, deals)
            .PutDouble(RummyPrivateTableCommands.EntryFee, fee).PutDouble(RummyPrivateTableCommands.PointValue, pointValue)
            .PutUtfString(RummyPrivateTableCommands.GameFormat, format);

    private static ParamObject Check(string code) => new ParamObject().PutInt(RummyPrivateTableCommands.ClientId, 1)
        .PutInt(RummyPrivateTableCommands.UserId, 0).PutUtfString(RummyPrivateTableCommands.TableName, code);

    /// <summary>
    /// UserId is 0 whoever asks, yet asha sees her table and ravi sees none, so the maker is told
    /// by the connection and not by this field.
    /// </summary>
    private static ParamObject ListRequest() => new ParamObject().PutInt(RummyPrivateTableCommands.ClientId, 1)
        .PutInt(RummyPrivateTableCommands.GameId, 102).PutInt(RummyPrivateTableCommands.UserId, 0);

    [Fact]
    public async Task TheOptions_ComeFromTheBackOffice_ForASignedInPlayer()
    {
        await using var host = await Start();
        // The token is issued straight from the account, so this test needs no game socket or
        // login exchange.
        using var bo = new BackOfficeClient(host) { Token = host.Tokens.Issue(host.Accounts.Find("demoplayer")!) };
        var (status, body, _) = await bo.PostForm(BackOffice.ApiBase + RummyPrivateTableCommands.OptionsMethod, ("client_id", "10"));

        Assert.Equal(200, status);
        Assert.Equal("1", body.Str(RummyPrivateTableCommands.OptStatus));
        Assert.Equal(["Point Rummy", "Pool Rummy", "Deals Rummy"], body![RummyPrivateTableCommands.OptGameFormat]!.AsArray().Select(n => n!.GetValue<string>()));
        // The JSON types matter as much as the values: seat counts are read as numbers, while pool
        // types are read as strings, and GetValue throws on the wrong kind.
        Assert.Equal([2, 6], body[RummyPrivateTableCommands.OptMaxPlayer]!.AsArray().Select(n => n!.GetValue<int>()));
        Assert.Equal(["101", "201"], body[RummyPrivateTableCommands.OptPoolType]!.AsArray().Select(n => n!.GetValue<string>()));
        var first = body[RummyPrivateTableCommands.OptTableTime]!.AsArray()[0]!;
        Assert.Equal(("1", "1 Hour"), (first.Str(RummyPrivateTableCommands.OptShortCode), first.Str(RummyPrivateTableCommands.OptName)));
        Assert.Equal("15", body[RummyPrivateTableCommands.OptCommission]!.AsArray()[0].Str(RummyPrivateTableCommands.OptRake));
    }

    [Fact]
    public async Task ATableMadeFromTheOptions_IsListed_SeatsByItsCode_AndExpiresAfterItsHours()
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha");
        // Six seats, one hour, an entry fee of 40 and 0.5 a point. The list assertions below
        // expect these same figures back.
        var made = await Ask(asha, lobby, RummyPrivateTableCommands.CreatePrivateTable, Create(RummyCommands.PointRummy, 6, 1, 40, pointValue: 0.5));
        Assert.True(made.GetBool(RummyPrivateTableCommands.Status), made.GetUtfString(RummyPrivateTableCommands.Message));
        var code = made.GetUtfString(RummyPrivateTableCommands.TableCode)!;
        // Six characters from the capitals and the digits 2 to 9, so 0 and 1 never pass. Being all
        // capitals is what gives the lower-case activation below its point.
        Assert.Matches("^[A-Z2-9]{6}$", code);

        var list = await Ask(asha, lobby, RummyPrivateTableCommands.GetPrivateTableList, ListRequest());
        Assert.True(list.GetBool(RummyPrivateTableCommands.DbResult));
        Assert.Equal([code], list.GetUtfStringArray(RummyPrivateTableCommands.TableCode)!);
        Assert.Equal([RummyCommands.PointRummy], list.GetUtfStringArray(RummyPrivateTableCommands.GameType)!);
        Assert.Equal([40.0], list.GetDoubleArray(RummyPrivateTableCommands.EntryFee)!);
        Assert.Equal([0.5], list.GetDoubleArray(RummyPrivateTableCommands.PointValue)!);
        Assert.Equal([6], list.GetIntArray(RummyPrivateTableCommands.TableSize)!);

        // Another player joins by the code, typed in lower case.
        var (ravi, raviLobby) = await Watcher(host, "ravi");
        var granted = await Ask(ravi, raviLobby, RummyPrivateTableCommands.CheckPrivateTableActivation, Check(code.ToLowerInvariant()));
        Assert.True(granted.GetBool(RummyPrivateTableCommands.DbResult), granted.GetUtfString(RummyPrivateTableCommands.Message));
        Assert.Equal(6, granted.GetInt(RummyPrivateTableCommands.MaxPlayer));
        // Being granted a seat does not add the table to ravi's list, which holds only tables the
        // player made.
        Assert.Empty((await Ask(ravi, raviLobby, RummyPrivateTableCommands.GetPrivateTableList, ListRequest())).GetUtfStringArray(RummyPrivateTableCommands.TableCode)!);
        int room = (await ravi.Join(code)).GetInt(WireKeys.Id);
        var info = await ravi.RoomReply(RummyTableCommands.Info, room);
        Assert.Equal(RummyPrivateTableCommands.PrivateTableType, info.GetUtfString(RummyTableKeys.GameTableType));
        // At this Points table the entry fee of 40 comes back as the minimum buy-in.
        Assert.Equal(40, info.GetDouble(RummyTableKeys.MinBuyIn));
        // The table is not one of the cash lists' rows.
        var points = await Ask(asha, lobby, RummyCommands.RummyLobbyList, new ParamObject().PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy));
        // Looks for the code anywhere in a row's name, so a row that merely embeds it fails too.
        Assert.DoesNotContain(points.GetUtfStringArray(RummyKeys.TableName)!, n => n.Contains(code, StringComparison.Ordinal));

        // Exactly the one hour the table was made for, so expiry includes the boundary: the table
        // is already gone at the full hour, not just after it.
        _time.Advance(TimeSpan.FromHours(1));
        var expired = await Ask(asha, lobby, RummyPrivateTableCommands.CheckPrivateTableActivation, Check(code));
        Assert.False(expired.GetBool(RummyPrivateTableCommands.DbResult));
        // An expired code gets its own message rather than the unknown-code one, so the host must
        // still recognise the code after the table has left the maker's list.
        Assert.Equal(RummyPrivateTables.ExpiredMessage, expired.GetUtfString(RummyPrivateTableCommands.Message));
        Assert.Empty((await Ask(asha, lobby, RummyPrivateTableCommands.GetPrivateTableList, ListRequest())).GetUtfStringArray(RummyPrivateTableCommands.TableCode)!);
    }

    [Fact]
    public async Task APoolOrDealsTable_CostsItsEntryFee_AndAShortBalanceIsRefusedAtTheActivation()
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha");
        // Two seats, six hours, a fee of 100 and two deals. Six hours is accepted here, while five
        // is among the refused creations below.
        var deals = await Ask(asha, lobby, RummyPrivateTableCommands.CreatePrivateTable, Create(RummyCommands.DealsRummy, 2, 6, 100, deals: 2));
        Assert.True(deals.GetBool(RummyPrivateTableCommands.Status));
        var list = await Ask(asha, lobby, RummyPrivateTableCommands.GetPrivateTableList, ListRequest());
        Assert.Equal([100.0], list.GetDoubleArray(RummyPrivateTableCommands.EntryFee)!);
        // Two entries of 100 make 200; the 15 percent commission takes 30 and leaves a prize of
        // 170.
        Assert.Equal([170.0], list.GetDoubleArray(RummyPrivateTableCommands.Prize)!);
        Assert.Equal([2], list.GetIntArray(RummyPrivateTableCommands.TableSize)!);

        // One cent below the fee of 100, the closest balance that must still be refused.
        var (ravi, raviLobby) = await Watcher(host, "ravi", balance: 99.99);
        var refused = await Ask(ravi, raviLobby, RummyPrivateTableCommands.CheckPrivateTableActivation, Check(deals.GetUtfString(RummyPrivateTableCommands.TableCode)!));
        Assert.False(refused.GetBool(RummyPrivateTableCommands.DbResult));
        Assert.Equal(RummyLobby.ShortBalanceMessage, refused.GetUtfString(RummyPrivateTableCommands.Message));
    }

    /// <summary>
    /// Columns follow the test's parameters: format, seats, hours, fee, point value, pool, deals.
    /// In order, the rows try an unknown format, 4 seats, 5 hours, a pool of 150, a zero fee, 4
    /// deals, a point value of 0.005, and NaN amounts. NaN needs its own row because every ordered
    /// comparison with it is false, so a check such as "fee &lt; minimum" would let it through.
    /// </summary>
    public static TheoryData<string, int, int, double, double, int, int> BadCreations => new()
    {
        { "Gin Rummy", 6, 1, 100, 0, 101, 0 },
        { RummyCommands.PoolRummy, 4, 1, 100, 0, 101, 0 },
        { RummyCommands.PoolRummy, 6, 5, 100, 0, 101, 0 },
        { RummyCommands.PoolRummy, 6, 1, 100, 0, 150, 0 },
        { RummyCommands.PoolRummy, 6, 1, 0, 0, 101, 0 },
        { RummyCommands.DealsRummy, 2, 1, 100, 0, 0, 4 },
        { RummyCommands.PointRummy, 2, 1, 40, 0.005, 0, 0 },
        { RummyCommands.PointRummy, 2, 1, double.NaN, double.NaN, 0, 0 },
    };

    /// <summary>
    /// The message only has to be non-empty, so its wording can change freely. The empty list
    /// afterwards shows that the refusal came without a table being stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCreations))]
    public async Task ACreationOutsideTheOptions_IsRefusedWithAMessage_AndMakesNoTable(string format, int seats, int hours, double fee, double pointValue, int pool, int deals)
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha");
        var reply = await Ask(asha, lobby, RummyPrivateTableCommands.CreatePrivateTable, Create(format, seats, hours, fee, pointValue, pool, deals));
        Assert.False(reply.GetBool(RummyPrivateTableCommands.Status));
        Assert.NotEmpty(reply.GetUtfString(RummyPrivateTableCommands.Message)!);
        Assert.Empty((await Ask(asha, lobby, RummyPrivateTableCommands.GetPrivateTableList, ListRequest())).GetUtfStringArray(RummyPrivateTableCommands.TableCode)!);
    }

    /// <summary>
    /// A code of spaces counts as no code at all, while ZZZZZZ has the right shape but names
    /// nothing, since this host has had no private table made. The two cases must keep separate
    /// messages.
    /// </summary>
    [Theory]
    [InlineData("", RummyPrivateTables.NoCodeMessage)]
    [InlineData("   ", RummyPrivateTables.NoCodeMessage)]
    [InlineData("ZZZZZZ", RummyPrivateTables.UnknownCodeMessage)]
    public async Task AnActivationWithoutAValidCode_IsRefused(string code, string message)
    {
        await using var host = await Start();
        var (asha, lobby) = await Watcher(host, "asha");
        var reply = await Ask(asha, lobby, RummyPrivateTableCommands.CheckPrivateTableActivation, Check(code));
        Assert.False(reply.GetBool(RummyPrivateTableCommands.DbResult));
        Assert.Equal(message, reply.GetUtfString(RummyPrivateTableCommands.Message));
    }
}
