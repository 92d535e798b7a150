using Contracts.Cashier;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Services.Cashier;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The cashier stamps what it books by the host's clock, in local time, the dates the client lists: it read the machine's
/// clock in UTC, so a test's clock was passed over and, on a machine not set to UTC, a transfer made late in the evening
/// was listed under the next day.
/// </summary>
public sealed class CashierDatesTests
{
    [Fact]
    public async Task ATransfer_IsListedAtTheHostsLocalTime()
    {
        var at = new DateTime(2027, 3, 1, 23, 40, 0);
        var time = new global::Sandbox.ManualTime(new DateTimeOffset(at, TimeZoneInfo.Local.GetUtcOffset(at)));
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var giver = host.Accounts.AddPlayer("giver", "pw-giver", 100);
        host.Accounts.AddPlayer("taker", "pw-taker", 50);
        var (c, _) = await WireClient.LoggedIn(host, "giver");
        await using var _c = c;
        c.Extension(CashierCommands.TransferAmount, new ParamObject().PutUtfString(TransferKeys.SenderName, "giver")
            .PutUtfString(TransferKeys.ReciverName, "taker").PutDouble(TransferKeys.Amount, 10));
        Assert.True((await c.Response(CashierCommands.TransferAmount)).GetObject(WireKeys.Params)!.GetBool(TransferKeys.DbResult));

        c.Extension(CashierCommands.ReceivableTransferable, new ParamObject().PutInt(TransferKeys.UserId, giver.UserId)
            .PutUtfString(TransferKeys.RtType, TransferKeys.Transferable));
        var list = (await c.Response(CashierCommands.ReceivableTransferable)).GetObject(WireKeys.Params)!;
        Assert.Equal(["2027-03-01 23:40"], list.GetUtfStringArray(TransferKeys.DateTime)!);
    }
}
