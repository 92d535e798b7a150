/*
 * Exercises the test store's order ledger from purchase to finish, with a fixed clock so that the
 * time in a receipt can be compared exactly. A purchase returns an order with a signed receipt;
 * verifying the receipt gives back its facts, or null when it was altered or comes from another
 * ledger. The order is then credited by its order id and finished by its player and transaction
 * id, and until that last step it stays among the player's unfinished orders.
 */
using System.Text;
using Sandbox.Services.Store;

namespace Platform.Tests.Sandbox;

/// <summary>The sandbox test store's receipts: signed with a key of its own, so any change to a receipt is refused.</summary>
public sealed class TestStoreLedgerTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Base64 in its URL-safe alphabet without padding, used to build a changed payload that is
    /// joined to a genuine signature.
    /// </summary>
    private static string Base64Url(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    [Fact]
    public void AReceipt_NamesItsOrderProductPlayerAndTime()
    {
        var ledger = new TestStoreLedger(() => Now);
        var order = ledger.Purchase("chips_10k", 1001);
        var facts = ledger.Verify(order.Receipt);
        Assert.Equal(new TestStoreLedger.ReceiptFacts(order.OrderId, "chips_10k", 1001, "2026-12-28 10:00:00"), facts);
        Assert.Equal([order], ledger.Unfinished(1001));
        Assert.Empty(ledger.Unfinished(2001));
    }

    [Theory]
    [InlineData("payload changed")]
    [InlineData("signature changed")]
    [InlineData("no signature")]
    [InlineData("not base64")]
    [InlineData("another ledger's receipt")]
    [InlineData("empty")]
    public void AChangedOrForeignReceipt_IsRefused(string how)
    {
        var ledger = new TestStoreLedger(() => Now);
        var receipt = ledger.Purchase("chips_10k", 1001).Receipt;
        var signature = receipt[(receipt.IndexOf('.') + 1)..];
        // Each arm spoils one part of a good receipt, which is payload, dot, signature. The other
        // ledger gets the same clock, product and player, so a receipt holds only in the ledger
        // that issued it. "empty" takes the default arm.
        var forged = how switch
        {
            "payload changed" => Base64Url("""{"order_id":"TS.000001","product":"chips_1m","user_id":1001,"time":"2026-12-28 10:00:00"}""") + "." + signature,
            // The first character of the signature: all six of its bits count (the last one's low bits are padding).
            "signature changed" => receipt[..(receipt.IndexOf('.') + 1)] + (signature[0] == 'A' ? 'B' : 'A') + signature[1..],
            "no signature" => receipt[..receipt.IndexOf('.')],
            "not base64" => receipt[..receipt.IndexOf('.')] + ".%%%",
            "another ledger's receipt" => new TestStoreLedger(() => Now).Purchase("chips_10k", 1001).Receipt,
            _ => "",
        };
        Assert.Null(ledger.Verify(forged));
    }

    [Fact]
    public void AnOrder_IsCreditedOnce_AndFinishedOnlyByItsPlayer()
    {
        var ledger = new TestStoreLedger(() => Now);
        var order = ledger.Purchase("chips_10k", 1001);
        Assert.True(ledger.TryCredit(order.OrderId));
        Assert.False(ledger.TryCredit(order.OrderId));
        Assert.False(ledger.TryCredit("TS.999999"));
        // The wrong player's attempt must leave the order open, because the next call still
        // finishes it for its owner.
        Assert.False(ledger.Finish(2001, order.TransactionId));
        Assert.True(ledger.Finish(1001, order.TransactionId));
        Assert.Empty(ledger.Unfinished(1001));
    }
}
