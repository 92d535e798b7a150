/*
 * Sends the sandbox's cash-out, manual deposit and payment page amounts they must refuse, over
 * HTTP. Each test starts its own host, sets the player's balance to 500, posts the bad amount and
 * checks both the reply and the cashier's records. The same host then takes a fair amount, which
 * shows that the refusal left nothing behind to block or distort the next request. Balances are
 * set in whole units but checked in cents, so 500 reads back as 50,000.
 */
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Services.Cashier;

namespace Platform.Tests.Sandbox;

/// <summary>
/// Hostile amounts typed into the cashier's web forms, over HTTP: a cash-out, a manual deposit and the
/// payment page each refuse them with their reason, hold or credit nothing and book nothing; a fair
/// amount is then taken whole, to the cent.
/// </summary>
public sealed class HostileCashierWebTests
{
    private const string Player = "demoplayer";

    /// <summary>
    /// 1e3 would be 1000 if exponents were read, an amount between the two limits the deposit test
    /// probes, so its form has to refuse it, not its size.
    /// </summary>
    public static TheoryData<string> NoAmounts => new() { "NaN", "Infinity", "-Infinity", "-5", "0", "0.001", "100.005", "150.999", "1e300", "1e3", "as text", "" };

    [Theory]
    [MemberData(nameof(NoAmounts))]
    [InlineData("99.99")]
    [InlineData("500.01")]
    public async Task AHostileCashOut_IsRefused_AndNoChipIsHeld(string amount)
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.Find(Player)!;
        account.Balance = 500;
        var cashier = CashierFamily.Of(host);
        using var client = new BackOfficeClient(host) { Token = host.Tokens.Issue(account) };

        async Task<string> CashOut(string text)
        {
            // The text goes into the JSON unescaped, so a new row must not contain a quote or a
            // backslash.
            var (_, reply, _) = await client.PostJson(CashierFamily.WebBase + "savecashout_details",
                "{\"mobile_no\":\"9000000001\",\"request_amount\":\"" + text + "\"}");
            return reply.Str("status");
        }

        // Two rows are well-formed amounts refused for their size: 99.99 is under the minimum, and
        // 500.01 is one cent over the balance.
        string reason = amount switch
        {
            "99.99" => CashierFamily.MinimumText,
            "500.01" => Contracts.Cashier.TransferKeys.Insufficient,
            _ => "Enter a valid amount",
        };
        Assert.Equal(reason, await CashOut(amount));
        Assert.Equal(50_000, account.BalanceCents);
        Assert.Empty(cashier.CashOutsOf(account.UserId));

        // A fair amount is held whole, to the cent.
        Assert.Equal(CashierFamily.CashOutSavedText, await CashOut("150.25"));
        // 50,000 less the held 15,025 leaves 34,975.
        Assert.Equal(34_975, account.BalanceCents);
        Assert.Single(cashier.CashOutsOf(account.UserId));
    }

    [Theory]
    [MemberData(nameof(NoAmounts))]
    [InlineData("49.99")]
    [InlineData("100000.01")]
    public async Task AHostileDeposit_IsRefused_ByTheManualFormAndThePage_AndNothingIsBookedOrCredited(string amount)
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.Find(Player)!;
        account.Balance = 500;
        var cashier = CashierFamily.Of(host);
        using var client = new BackOfficeClient(host) { Token = host.Tokens.Issue(account) };

        async Task<string> Report(string txn, string text)
        {
            var (_, reply, _) = await client.PostForm(BackOffice.ApiBase + CashierFamily.ManualMethod,
                ("client_id", "10"), ("username", Player), ("txnid", txn), ("amount", text));
            return reply.Str("msg");
        }

        async Task<string> Page(string text) =>
            (await client.Get(CashierFamily.PagePath + "?user_id=" + account.UserId + "&amount=" + Uri.EscapeDataString(text))).Text;

        Assert.Equal("Enter the transaction id and a valid amount", await Report("TXN1", amount));
        Assert.Empty(cashier.ManualDeposits);
        var page = await Page(amount);
        Assert.Contains("This payment page needs the player and an amount.", page);
        Assert.DoesNotContain(CashierFamily.PayPath, page);
        Assert.Equal(50_000, account.BalanceCents);

        // A fair amount is reported as typed, and paid on the page to the cent.
        Assert.Equal(CashierFamily.ManualSavedText, await Report("TXN2", "250.75"));
        Assert.Equal("250.75", Assert.Single(cashier.ManualDeposits).Amount);
        // A failed match yields an empty group, not an exception, so the next line is what catches
        // a page without an order.
        var order = System.Text.RegularExpressions.Regex.Match(await Page("250.75"), "order=([0-9a-f]+)").Groups[1].Value;
        Assert.NotEqual("", order);
        await client.PostForm(CashierFamily.PayPath + "?order=" + order);
        // Only the paid order adds chips: 50,000 + 25,075 = 75,075. The manual report of the same
        // amount credits nothing.
        Assert.Equal(75_075, account.BalanceCents);
        Assert.Equal(1, cashier.PaidOrders);
    }
}
