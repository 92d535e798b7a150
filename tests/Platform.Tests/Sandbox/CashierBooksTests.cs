using System.Globalization;
using System.Text.Json.Nodes;
using Sandbox;
using Sandbox.Services.Cashier;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The cashier's books over HTTP: what leaves or reaches a balance is listed in the account history
/// and the ledgers once, to the cent, with the state it is in.
/// </summary>
public sealed class CashierBooksTests
{
    private const string Player = "demoplayer";

    private static async Task<JsonArray> History(BackOfficeClient client, int userId)
    {
        var (_, reply, _) = await client.PostForm(CashierFamily.HistoryPath, ("user_id", userId.ToString(CultureInfo.InvariantCulture)), ("data_flag", "all"));
        return (JsonArray)reply!["udata"]!["acc_history"]!;
    }

    private static string[] Lines(JsonArray rows) =>
        rows.Select(r => r.Str("transaction_type") + " " + r.Str("amount") + " " + r.Str("payment_receipt") + " " + r.Str("request_status")).ToArray();

    [Theory]
    [InlineData(true, "approved", 34_975)]
    [InlineData(false, "rejected", 50_000)]
    public async Task ACashOut_IsInTheHistoryAtOnce_AsPending_AndItsSettlementChangesThatLine(bool paid, string outcome, long balanceAfter)
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.Find(Player)!;
        account.Balance = 500;
        var cashier = CashierFamily.Of(host);
        using var client = new BackOfficeClient(host) { Token = host.Tokens.Issue(account) };

        var (_, saved, _) = await client.PostJson(CashierFamily.WebBase + "savecashout_details",
            "{\"puser_id\":" + account.UserId + ",\"pclient_id\":10,\"mobile_no\":\"9000000001\",\"request_amount\":\"150.25\"}");
        Assert.Equal(CashierFamily.CashOutSavedText, saved.Str("status"));
        var no = Assert.Single(cashier.CashOutsOf(account.UserId));
        Assert.Equal(34_975, account.BalanceCents);
        Assert.Equal(["withdrawal 150.25 " + no + " pending"], Lines(await History(client, account.UserId)));

        Assert.True(cashier.SettleCashOut(no, paid));
        Assert.Equal(["withdrawal 150.25 " + no + " " + outcome], Lines(await History(client, account.UserId)));
        Assert.Equal(balanceAfter, account.BalanceCents);
    }
}
