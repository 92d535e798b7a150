using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Shan;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// The private tables one player makes, over real sockets: every create opened a room that stayed for good,
/// so a player pressing Create again and again filled the server with empty tables.
/// </summary>
public sealed class ShanPrivateTablesPerPlayerTests
{
    private const string Maker = "aung_ko";

    private static ParamObject Fair() => new ParamObject().PutDouble(K.PvtMinBuyIn, 5000).PutDouble(K.PvtBankerPot, 1000)
        .PutUtfString(K.PvtTableName, "Friday").PutDouble(K.PvtMaxBuyIn, 10000).PutInt(K.PvtBetLimit, 200);

    [Fact]
    public async Task AMakersEmptyTable_IsClosedByTheNextCreate_AndThreeInPlayAreTheMost()
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer(Maker, "pw-" + Maker, 60000);
        var shan = ShanFamily.Of(host);
        var (c, _) = await WireClient.LoggedIn(host, Maker, ShanCommands.LobbyZone);
        await using var _c = c;

        async Task<ParamObject> Create()
        {
            c.Extension(ShanCommands.CreatePvtTable, Fair());
            return (await c.Response(ShanCommands.CreatePvtTable)).GetObject(WireKeys.Params)!;
        }

        int before = shan.Tables.Count;
        var first = (await Create()).GetUtfString(K.TableName)!;
        var second = (await Create()).GetUtfString(K.TableName)!;
        // Nobody went into the first: it is closed, and the second stands in its place.
        Assert.Null(shan.Table(first));
        Assert.NotNull(shan.Table(second));
        Assert.Equal(before + 1, shan.Tables.Count);

        // A friend at each keeps it open; a fourth is refused while three are in play.
        var friends = new List<WireClient>();
        try
        {
            var codes = new List<string> { second };
            for (int i = 0; i < 3; i++)
            {
                var (f, _) = await WireClient.LoggedIn(host, "friend" + i, ShanCommands.PrivateZone);
                friends.Add(f);
                await f.Join(codes[^1]);
                var made = await Create();
                if (i < 2) codes.Add(made.GetUtfString(K.TableName)!);
                else
                {
                    Assert.False(made.GetBool(K.Status));
                    Assert.Equal(ShanFamily.TooManyPrivateText, made.GetUtfString(K.Message));
                }
            }
            Assert.All(codes, code => Assert.NotNull(shan.Table(code)));
            Assert.Equal(before + 3, shan.Tables.Count);
            Assert.Equal(6_000_000, account.BalanceCents);
        }
        finally
        {
            foreach (var f in friends) await f.DisposeAsync();
        }
    }
}
