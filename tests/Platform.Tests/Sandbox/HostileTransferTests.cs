using Contracts.Cashier;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.GameServer;
using Sandbox.Services.Cashier;

namespace Platform.Tests.Sandbox;

/// <summary>
/// Hostile amounts of a chip transfer over real sockets: each is refused with its reason, no chip is
/// held from the sender and no transfer is booked; a fair amount is then held whole.
/// </summary>
public sealed class HostileTransferTests
{
    private const string Sender = "giver", Receiver = "taker";

    [Theory]
    [InlineData("NaN", CashierFamily.AmountText)]
    [InlineData("Infinity", CashierFamily.AmountText)]
    [InlineData("-Infinity", CashierFamily.AmountText)]
    [InlineData("-5", CashierFamily.AmountText)]
    [InlineData("0", CashierFamily.AmountText)]
    [InlineData("0.001", CashierFamily.AmountText)]
    [InlineData("10.005", CashierFamily.AmountText)]
    [InlineData("0.006", CashierFamily.AmountText)]
    [InlineData("1e300", CashierFamily.AmountText)]
    [InlineData("as text", "")]
    [InlineData("missing", CashierFamily.AmountText)]
    [InlineData("100.01", TransferKeys.Insufficient)]
    public async Task AHostileTransferAmount_IsRefused_AndNoChipMoves(string how, string reason)
    {
        await using var host = await Sandboxes.Start();
        var giver = host.Accounts.AddPlayer(Sender, "pw-" + Sender, 100);
        var taker = host.Accounts.AddPlayer(Receiver, "pw-" + Receiver, 50);
        var (c, _) = await WireClient.LoggedIn(host, Sender);
        await using var _c = c;
        var cashier = CashierFamily.Of(host);

        var p = new ParamObject().PutUtfString(TransferKeys.SenderName, Sender).PutUtfString(TransferKeys.ReciverName, Receiver);
        if (how == "as text") p.PutUtfString(TransferKeys.Amount, "10");
        else if (how != "missing") p.PutDouble(TransferKeys.Amount, double.Parse(how, System.Globalization.CultureInfo.InvariantCulture));
        var answer = await Send(c, p);
        Assert.False(answer.GetBool(TransferKeys.DbResult));
        // An amount of another type is refused by the server's own type check.
        Assert.Equal(how == "as text" ? GameServerErrors.WrongType(TransferKeys.Amount, ParamType.Double) : reason, answer.GetUtfString(TransferKeys.Message));
        Assert.Equal(10_000, giver.BalanceCents);
        Assert.Equal(5_000, taker.BalanceCents);
        Assert.Empty(cashier.TransfersFrom(giver.UserId));

        // A fair amount is held whole from the sender, to the cent.
        var fair = await Send(c, new ParamObject().PutUtfString(TransferKeys.SenderName, Sender).PutUtfString(TransferKeys.ReciverName, Receiver)
            .PutDouble(TransferKeys.Amount, 10.25));
        Assert.True(fair.GetBool(TransferKeys.DbResult), fair.GetUtfString(TransferKeys.Message));
        Assert.Equal(8_975, giver.BalanceCents);
        Assert.Equal(5_000, taker.BalanceCents);
        Assert.Single(cashier.TransfersFrom(giver.UserId));
    }

    // A login zone lets any name in without a token; a session that came in by the name alone is nobody's
    // account, so a transfer sent from it in the sender's name moves no chip. With the sender's token it does.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task ATransferFromALoginZoneSession_MovesChipsOnlyWithTheSendersToken(bool withToken, bool moves)
    {
        await using var host = await Sandboxes.Start(o => o.Zones.Add(new ZoneOptions { Name = "Test_Open", OpenLogin = true }));
        var giver = host.Accounts.AddPlayer(Sender, "pw-" + Sender, 100);
        var taker = host.Accounts.AddPlayer(Receiver, "pw-" + Receiver, 50);
        await using var c = await WireClient.Connect(host.GameServerPort);
        var login = await c.Login("Test_Open", Sender, withToken ? host.Tokens.Issue(giver) : "");
        Assert.Equal(MessageKind.Login, login.Kind);

        var answer = await Send(c, new ParamObject().PutUtfString(TransferKeys.SenderName, Sender).PutUtfString(TransferKeys.ReciverName, Receiver)
            .PutDouble(TransferKeys.Amount, 40));

        Assert.Equal(moves, answer.GetBool(TransferKeys.DbResult));
        Assert.Equal(moves ? 6_000 : 10_000, giver.BalanceCents);
        Assert.Equal(moves ? 1 : 0, CashierFamily.Of(host).TransfersFrom(giver.UserId).Count());
        Assert.Equal(moves ? giver : null, host.GameServer.FindUser(Sender)!.Account);
    }

    private static async Task<ParamObject> Send(WireClient c, ParamObject p)
    {
        c.Extension(CashierCommands.TransferAmount, p);
        return (await c.Response(CashierCommands.TransferAmount)).GetObject(WireKeys.Params)!;
    }
}
