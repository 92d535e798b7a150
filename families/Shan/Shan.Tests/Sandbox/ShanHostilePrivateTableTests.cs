using Contracts.Accounts;
using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using Sandbox.GameServer;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// Hostile amounts for a new private Shan table over real sockets: each is refused with its reason, no
/// table opens and no chip moves; the fair amounts then open one with them whole.
/// </summary>
public sealed class ShanHostilePrivateTableTests
{
    private const string Player = "min_ko";

    // The fair table: a buy-in of 5000 to 10000 chips, a banker's pot of 1000 and a bet limit of 200.
    [Theory]
    [InlineData(K.PvtMaxBuyIn, "Infinity", Stakes.NotAnAmountText)]
    [InlineData(K.PvtMaxBuyIn, "1e300", Stakes.NotWholeCentsText)]
    [InlineData(K.PvtMinBuyIn, "NaN", Stakes.NotAnAmountText)]
    [InlineData(K.PvtMinBuyIn, "-Infinity", Stakes.NotAnAmountText)]
    [InlineData(K.PvtMinBuyIn, "-5000", Stakes.NotAboveZeroText)]
    [InlineData(K.PvtBankerPot, "0", Stakes.NotAboveZeroText)]
    [InlineData(K.PvtBankerPot, "0.001", Stakes.NotWholeCentsText)]
    [InlineData(K.PvtMinBuyIn, "5000.5", Stakes.NotWholeChipsText)]
    [InlineData(K.PvtMaxBuyIn, "10.005", Stakes.NotWholeCentsText)]
    [InlineData(K.PvtMinBuyIn, "6500", ShanHouseRules.BalanceText)]
    [InlineData(K.PvtBankerPot, "4", Stakes.NotAboveZeroText)]
    [InlineData(K.PvtMinBuyIn, "as text", "")]
    public async Task AHostilePrivateTableAmount_IsRefusedWithItsReason_AndNoTableOpens(string key, string value, string reason)
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer(Player, "pw-" + Player, 6000);
        var shan = ShanFamily.Of(host);
        int tables = shan.Tables.Count();
        var (c, _) = await WireClient.LoggedIn(host, Player, ShanCommands.LobbyZone);
        await using var _c = c;

        async Task<ParamObject> Create(string? hostileKey, string hostile)
        {
            var p = new ParamObject();
            foreach (var (k, fair) in new[] { (K.PvtMinBuyIn, 5000d), (K.PvtBankerPot, 1000d), (K.PvtMaxBuyIn, 10000d) })
            {
                if (k != hostileKey) p.PutDouble(k, fair);
                else if (hostile == "as text") p.PutUtfString(k, "5000");
                else p.PutDouble(k, double.Parse(hostile, System.Globalization.CultureInfo.InvariantCulture));
            }
            // A banker's pot of 4 chips makes the bet limit its fifth, 0: a table where a bet is nothing.
            p.PutInt(K.PvtBetLimit, hostileKey == K.PvtBankerPot && hostile == "4" ? 0 : 200);
            if (hostileKey == K.PvtBankerPot && hostile == "4") p.PutDouble(K.PvtMinBuyIn, 20).PutDouble(K.PvtMaxBuyIn, 30);
            c.Extension(ShanCommands.CreatePvtTable, p);
            return (await c.Response(ShanCommands.CreatePvtTable)).GetObject(WireKeys.Params)!;
        }

        var refused = await Create(key, value);
        Assert.False(refused.GetBool(K.Status));
        // An amount of another type is refused by the server's own type check.
        Assert.Equal(value == "as text" ? GameServerErrors.WrongType(key, ParamType.Double) : reason, refused.GetUtfString(K.Message));
        Assert.Equal(0, shan.PrivateOpened);
        Assert.Equal(tables, shan.Tables.Count());
        Assert.Equal(600_000, account.BalanceCents);

        // The fair amounts open a table with them whole.
        var opened = await Create(null, "");
        Assert.True(opened.GetBool(K.Status), opened.GetUtfString(K.Message));
        var table = Assert.Single(shan.Tables, t => t.Room.Name == opened.GetUtfString(K.TableName));
        Assert.Equal((5000d, 10000d, 1000d, 200d), (table.Settings.MinBuyIn, table.Settings.MaxBuyIn, table.Settings.BankPot, table.Settings.MinBet));
        Assert.Equal(600_000, account.BalanceCents);
    }
}
