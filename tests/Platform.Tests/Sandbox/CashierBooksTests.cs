/*
 * Follows money through the cashier by HTTP and compares three things after each step: the
 * account's balance in cents, the history lines, and the state of the request. A test issues a
 * token for the demo player, books a cash-out or cash-in as a client would, then settles or
 * approves it by calling the cashier object of the same host. The two kinds differ in timing: a
 * cash-out takes its amount and appears in the history when requested, while a cash-in does
 * neither until it is approved.
 */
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

    /// <summary>
    /// Puts a row into one string, type, amount, receipt and status, so a single comparison also
    /// catches a missing, doubled or reordered line.
    /// </summary>
    private static string[] Lines(JsonArray rows) =>
        rows.Select(r => r.Str("transaction_type") + " " + r.Str("amount") + " " + r.Str("payment_receipt") + " " + r.Str("request_status")).ToArray();

    /// <summary>
    /// The balance starts at 50,000 cents and the request takes 15,025, leaving 34,975. Paying it
    /// out leaves that figure alone; rejecting it returns the amount, so the balance is 50,000
    /// again.
    /// </summary>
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
        // The money is held back from the moment of the request, before anyone settles it, so it
        // can't be spent twice meanwhile.
        Assert.Equal(34_975, account.BalanceCents);
        Assert.Equal(["withdrawal 150.25 " + no + " pending"], Lines(await History(client, account.UserId)));

        Assert.True(cashier.SettleCashOut(no, paid));
        Assert.Equal(["withdrawal 150.25 " + no + " " + outcome], Lines(await History(client, account.UserId)));
        Assert.Equal(balanceAfter, account.BalanceCents);
    }

    /// <summary>
    /// 12.345 is 1,234.5 cents and 0.001 a tenth of a cent, so neither can be booked exactly; the
    /// others are not a number, endless, negative or zero.
    /// </summary>
    [Theory]
    [InlineData(12.345)]
    [InlineData(0.001)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-5)]
    [InlineData(0)]
    public async Task ACashInApprovedForNoWholeCents_IsRefused_AndStaysPending_UntilAFairAmountCreditsItToTheCent(double amount)
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.Find(Player)!;
        account.Balance = 500;
        var cashier = CashierFamily.Of(host);
        using var client = new BackOfficeClient(host) { Token = host.Tokens.Issue(account) };
        var (_, saved, _) = await client.PostJson(CashierFamily.WebBase + "savecashin_details_v2",
            "{\"client_id\":10,\"username\":\"" + Player + "\",\"trans_through\":\"09 111 222 333\",\"user_id\":\"" + account.UserId
            + "\",\"transaction_id\":\"TXN123456\",\"promocode\":\"\"}");
        Assert.Equal("pending", saved.Str("status"));

        Assert.False(cashier.ApproveCashIn("TXN123456", amount));
        Assert.Equal("pending", cashier.CashInState("TXN123456"));
        Assert.Equal(50_000, account.BalanceCents);
        Assert.Empty(await History(client, account.UserId));

        // The refusal must not use up the request: the same transaction is approved here for 1,234
        // cents, taking 50,000 to 51,234.
        Assert.True(cashier.ApproveCashIn("TXN123456", 12.34));
        Assert.Equal(51_234, account.BalanceCents);
        Assert.Equal(["deposit 12.34 TXN123456 approved"], Lines(await History(client, account.UserId)));
        var (_, ledger, _) = await client.PostJson(CashierFamily.WebBase + "cashin_list", "{\"user_id\":\"" + account.UserId + "\",\"client_id\":10}");
        var row = Assert.Single((JsonArray)ledger!["data"]!);
        Assert.Equal("12.34", row.Str("amount"));
        Assert.Equal("approved", row.Str("status"));
    }
}
