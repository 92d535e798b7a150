/*
 * Runs the store screen against the sandbox and follows a purchase from the tap to the credited
 * balance. Buying goes through the confirmation to the store's purchase call; the order is then
 * reported to the back office, which credits the chips, and after an accepted report the order is
 * finished. A report that fails is sent again after a pause, and an order left unfinished comes
 * back when the store opens after a restart. The tests count calls, orders and credits, so a
 * repeated report or a reopened screen that credited twice would show.
 */
using System.Text.Json.Nodes;
using Client.Services;
using Engine.Hosting;
using Engine.UI;
using Platform.Store;
using Sandbox.BackOffice;
using Sandbox.Services.Store;

namespace Client.Tests.Services;

/// <summary>The chip store against the sandbox's back office and test store: the list, buying, the reports and their retries.</summary>
public sealed class StoreTests : StoreTest
{
    private string TextOf(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    /// <summary>
    /// Expects the rows in package order with their values kept as text. Showing the store twice
    /// gives two list requests but one init call, so the products are registered a single time.
    /// </summary>
    [Fact]
    public void TheList_ShowsARowPerPackage_AndRegistersTheProductsOnce()
    {
        var store = OpenStore();

        Assert.Equal(["101", "102", "103", "104"], store.commonIAPItems.Select(r => r.itemID));
        var first = store.commonIAPItems[0];
        Assert.Equal(("chips_10k", "10000", "0.99", "Chips"), (first.itemKey, first.itemQty, first.itemPrice, first.itemType));
        Assert.Equal(ProductKind.Consumable, CommonIAP.KindOf(first.itemType));
        Assert.Equal("10000", first.itemQtyTxt!.Value);
        Assert.Equal("0.99", first.itemPriceTxt!.Value);
        Assert.False(Host.IsActive(StoreScreen.Message));
        Assert.True(Host.IsActive(StoreScreen.ItemParent));
        Assert.Equal(1, CallsOf("init"));
        Assert.Equal(["buy_chips"], Sandbox.BackOffice.CallsOf(StoreFamily.ListMethod).Select(c => c.Fields["category"]));

        // Shown again: the list is fetched again, the store is not initialised again.
        store.Node.SetActive(false);
        store.Node.SetActive(true);
        Pump(() => CallsOf(StoreFamily.ListMethod) == 2 && !Host.IsActive(StoreScreen.Loader), "the second list");
        Assert.Equal(1, CallsOf("init"));
        // Still four rows: the second list replaces the first instead of adding to it.
        Assert.Equal(4, store.commonIAPItems.Count);
    }

    /// <summary>
    /// A broken reply gives the general no-items text, while a readable refusal shows its own
    /// message. Either way the store is not initialised, as there is no list to take products from.
    /// </summary>
    [Theory]
    [InlineData("http500", CommonIAP.NoItemsText)]
    [InlineData("notjson", CommonIAP.NoItemsText)]
    [InlineData("status0", "The store is closed for today.")]
    public void AListThatFails_ShowsItsMessage_AndHidesTheBusyRing(string reply, string shown)
    {
        // Set before the store opens, since opening it is what asks for the list.
        Sandbox.BackOffice.AnswerWith(StoreFamily.ListMethod, reply switch
        {
            "http500" => BackOfficeReply.Text("down", 500),
            "notjson" => BackOfficeReply.Text("<html>oops</html>"),
            _ => BackOfficeReply.Fail("The store is closed for today."),
        });
        var store = OpenStore(initialised: false);

        Assert.True(Host.IsActive(StoreScreen.Message));
        Assert.Equal(shown, TextOf(StoreScreen.Message));
        Assert.False(Host.IsActive(StoreScreen.Loader));
        Assert.False(Host.IsActive(StoreScreen.ItemParent));
        Assert.Empty(store.commonIAPItems);
        Assert.Equal(0, CallsOf("init"));
    }

    /// <summary>
    /// Switching the store off and on before the tap would reveal a handler attached twice: one tap
    /// would then make two purchase calls or two reports.
    /// </summary>
    [Fact]
    public void ShownHiddenAndShownAgain_OneTapStartsOnePurchase_AndCreditsOnce()
    {
        var store = OpenStore();
        store.Node.SetActive(false);
        store.Node.SetActive(true);
        Pump(() => CallsOf(StoreFamily.ListMethod) == 2 && !Host.IsActive(StoreScreen.Loader), "the list again");
        var before = Balance;

        Buy("101");
        WaitForCredits(1);

        Assert.Equal(1, CallsOf("purchase"));
        Assert.Equal(1, CallsOf(StoreFamily.BuyMethod));
        Assert.Equal(before + 10000, Balance);
        Assert.True(Store.Ledger.Orders.Single().Finished);
        Assert.Equal(1, BalanceRefreshes);
        Assert.Contains(Host.Logs.Lines, l => l.Message == "ITEM PURCHASED SUCCESSFULLY!");
        // The report carries the receipt's own order and never logs the receipt.
        var report = Sandbox.BackOffice.CallsOf(StoreFamily.BuyMethod).Single().Fields;
        Assert.Equal(Store.Ledger.Orders.Single().OrderId, report["order_id"]);
        Assert.Equal(("chips_10k", "101"), (report["item_key"], report["item_id"]));
        // The first 20 characters are enough to find the receipt in the log, even if it were
        // logged cut short.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(Store.Ledger.Orders.Single().Receipt[..20], StringComparison.Ordinal));
    }

    [Fact]
    public void ACancelledConfirmation_BuysNothing()
    {
        OpenStore();
        var before = Balance;
        Buy("102", confirm: false);
        // Half a second of stepped time, so that a purchase sent late would be counted before zero
        // is asserted.
        Host.Step(0.5);

        Assert.Equal(0, CallsOf("purchase"));
        Assert.Equal(before, Balance);
        Assert.True(Logged("UserCancelled"));
    }

    /// <summary>
    /// Hiding the store answers the open question with a cancel. Without that, the old confirmation
    /// could still be showing, or its purchase still be under way, when the store is opened again.
    /// </summary>
    [Fact]
    public void HidingTheStoreWhileTheConfirmationIsOpen_CancelsThePurchase_AndTheNextTapAsksAgain()
    {
        var store = OpenStore();
        Host.Click(Host.Get("StoreItem_101").FindDeep(StoreScreen.Buy)!);
        Pump(() => Host.IsActive(StoreScreen.Confirm), "the confirmation");
        // The screen closes the store under the open question (a scene change, the back key).
        store.Node.SetActive(false);
        Assert.True(Logged("UserCancelled"));

        BuyChipsEntry.Open();
        Pump(() => CallsOf(StoreFamily.ListMethod) == 2 && !Host.IsActive(StoreScreen.Loader), "the list again");
        Assert.False(Host.IsActive(StoreScreen.Confirm));
        Buy("101");
        WaitForCredits(1);
        // One purchase in total: it comes from the second tap, as the cancelled one made no call.
        Assert.Equal(1, CallsOf("purchase"));
    }

    /// <summary>
    /// With two reports failing, the third is the one that credits. The pauses are 2 s and 4 s, and
    /// the steps of 2.1 and 4.1 go just past them.
    /// </summary>
    [Fact]
    public void AReportThatFails_IsSentAgainAfterAPause_AndCreditsOnce()
    {
        Store.FailNextReports(2);
        OpenStore();
        var before = Balance;
        Buy("102");
        Pump(() => CallsOf(StoreFamily.BuyMethod) == 1 && Logged("reported again in 2 s"), "the first failed report");
        // The order must stay open while its report has not been accepted, because an unfinished
        // order is what the store hands back after a restart.
        Assert.False(Store.Ledger.Orders.Single().Finished);

        Host.Step(2.1);
        Pump(() => CallsOf(StoreFamily.BuyMethod) == 2 && Logged("reported again in 4 s"), "the second failed report");
        Host.Step(4.1);
        WaitForCredits(1);

        Assert.Equal(3, CallsOf(StoreFamily.BuyMethod));
        Assert.Equal(before + 60000, Balance);
        Assert.Single(Store.Credits);
    }

    /// <summary>
    /// Two ways to leave an order open: the reports run out, or the application closes while the
    /// first one is held. In both, the next start reports the same order again and the ledger must
    /// end with a single credit.
    /// </summary>
    [Theory]
    [InlineData("every report failed")]
    [InlineData("closed before the reply")]
    public void AnUnfinishedPurchase_IsHandedBackAtTheNextStart_AndCreditsOnce(string how)
    {
        // The first report plus one for each pause in Backoff: n pauses make n + 1 reports, and
        // all of them have to fail for the order to be given up for this run.
        if (how == "every report failed") Store.FailNextReports(PurchaseReports.Backoff.Length + 1);
        else Sandbox.BackOffice.Hold(StoreFamily.BuyMethod);
        OpenStore();
        var before = Balance;
        Buy("101");
        if (how == "every report failed")
        {
            foreach (var pause in PurchaseReports.Backoff)
            {
                // The log line is awaited before stepping, because the pause follows the failed
                // report; stepping earlier could use up the time before the pause has begun.
                Pump(() => Logged($"reported again in {pause} s"), "a failed report");
                Host.Step(pause + 0.1);
            }
            Pump(() => Logged("stays unfinished until the store hands it back"), "the last failed report");
        }
        // The report itself waits at the back office (a count of requests under way could still be the store's own purchase call finishing).
        else Pump(() => Sandbox.BackOffice.Holding(StoreFamily.BuyMethod) == 1 && CallsOf("purchase") == 1, "the held report");
        Assert.Equal(before, Balance);

        // The application closes; a held report is answered only after it has gone.
        RestartApp();
        if (how == "closed before the reply")
        {
            Sandbox.BackOffice.Release(StoreFamily.BuyMethod);
            // The cap is only reached when the credit never comes; a loaded machine takes longer to get there.
            Assert.True(SpinWait.SpinUntil(() => Store.Credits.Count == 1, 30000), "the held report was not credited after the application closed");
        }
        // On the held path the credit is already made, but the client was gone before the answer
        // came, so the order is open on both paths.
        Assert.False(Store.Ledger.Orders.Single().Finished);

        OpenStore();
        // On the held path this one credit dates from before the second opening; the repeated
        // report has to be accepted without adding another.
        WaitForCredits(1);
        Assert.True(Store.Ledger.Orders.Single().Finished);
        Assert.Single(Store.Credits);
        Assert.Equal(before + 10000, Balance);
        Assert.Equal(1, BalanceRefreshes);
        // An order handed back is reported, not bought again, so the count stays at the purchase
        // of the first run.
        Assert.Equal(1, CallsOf("purchase"));
    }

    /// <summary>
    /// Packages 101 and 105 share the product chips_10k. The item id in the report is found from
    /// the product and not from the row that was tapped, and the later row wins: a tap on 101 is
    /// reported as 105.
    /// </summary>
    [Fact]
    public void TwoRowsWithOneProduct_ReportTheLaterItemId()
    {
        Store.Packages.Add(StoreFamily.Package("105", "Same chips, other item", "0.99", "chips_10k", "10000"));
        OpenStore();
        Buy("101");
        WaitForCredits(1);
        Assert.Equal("105", Sandbox.BackOffice.CallsOf(StoreFamily.BuyMethod).Single().Fields["item_id"]);
    }

    /// <summary>
    /// A word, a NaN, a fraction and zero are all refused as quantities. The order has been bought
    /// by then, so it must stay neither credited nor finished.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("NaN")]
    [InlineData("12.5")]
    [InlineData("0")]
    public void APackageWithoutAWholeChipQuantity_CreditsNothing_AndTheOrderStaysOpen(string quantity)
    {
        ((JsonObject)Store.Packages[1]!)["quantity"] = quantity;
        // The package changed above is row 102, at index 1 of 101 to 104. It has to be changed
        // before the store opens and fetches the list.
        OpenStore();
        var before = Balance;

        Buy("102");
        Pump(() => Logged("refused: The purchase could not be verified."), "the refused report");
        Host.Step(0.5);

        Assert.Equal(before, Balance);
        Assert.Empty(Store.Credits);
        var order = Store.Ledger.Orders.Single();
        Assert.False(order.Credited);
        Assert.False(order.Finished);
        // A refusal is an answer, unlike a failed report, so it is not sent again: the count is
        // still one after the extra half second.
        Assert.Equal(1, CallsOf(StoreFamily.BuyMethod));
        Assert.False(Logged("ITEM PURCHASED SUCCESSFULLY!"));
    }

    /// <summary>
    /// The unavailable store replaces the test store before the screen opens. The list still loads,
    /// so a row can be tapped, but buying and restoring both stop at the check for an initialised
    /// store, before any confirmation.
    /// </summary>
    [Fact]
    public void AgainstRealServers_TheStoreIsUnavailable_AndBuyingSaysSo()
    {
        PurchaseStores.Current = new UnavailableStore();
        var store = OpenStore(initialised: false);
        Host.Step(0.2);
        Assert.False(CommonIAP.IsInitialized);
        Assert.False(store.initialized);
        Assert.True(Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));

        Host.Click(Host.Get("StoreItem_101").FindDeep(StoreScreen.Buy)!);
        Host.Step(0.2);
        Assert.True(Logged("BuyProductID FAIL. Not initialized."));
        Assert.Contains(Host.CaptureTexts(), t => t.Text == CommonIAP.UnavailableText);
        Assert.False(Host.IsActive(StoreScreen.Confirm));
        // Counts cannot be negative, so a sum of zero means that none of the three was called.
        Assert.Equal(0, CallsOf("purchase") + CallsOf(StoreFamily.BuyMethod) + CallsOf("init"));

        store.RestoreApplePurchases();
        Assert.True(Logged("RestorePurchases FAIL. Not initialized."));
    }

    /// <summary>
    /// The store is initialised here, so restoring gets past that check and stops at the one for
    /// the platform.
    /// </summary>
    [Fact]
    public void Restoring_LogsThatThePlatformDoesNotSupportIt()
    {
        var store = OpenStore();
        store.RestoreApplePurchases();
        Assert.True(Logged("RestorePurchases FAIL. Not supported on this platform. Current = "));
    }

    /// <summary>
    /// Calls ProcessPurchase directly with a purchase whose order id is empty. Nothing can be
    /// reported for it, and the answer Pending tells the store that the order is not dealt with
    /// yet.
    /// </summary>
    [Fact]
    public void APurchaseWithoutAnOrderId_IsNotReported_AndStaysPending()
    {
        OpenStore();
        var result = CommonIAP.ProcessPurchase(new StorePurchase("T9", "chips_10k", "receipt", "", "2026-12-28 10:00:00"));
        Host.Step(0.5);
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(0, CallsOf(StoreFamily.BuyMethod));
        Assert.True(Logged("has no order id"));
    }

    /// <summary>
    /// The match is exact in its letter case: "subscription" is a subscription, but "Subscription"
    /// falls through to Consumable, as do unknown and empty types.
    /// </summary>
    [Theory]
    [InlineData("nonconsumable", ProductKind.NonConsumable)]
    [InlineData("subscription", ProductKind.Subscription)]
    [InlineData("consumable", ProductKind.Consumable)]
    [InlineData("Consumable", ProductKind.Consumable)]
    [InlineData("gift", ProductKind.Consumable)]
    [InlineData("", ProductKind.Consumable)]
    [InlineData("Subscription", ProductKind.Consumable)]
    public void TheItemType_GivesTheProductKind(string itemType, ProductKind kind) => Assert.Equal(kind, CommonIAP.KindOf(itemType));

    /// <summary>
    /// The limits themselves are not shortened to the next unit: 1000 stays "1000", and 1,000,000
    /// is still divided by a thousand to "1000.0K". One more, 1,000,001, is divided by a million
    /// and gives "1.0M".
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1_000_000, "1000.0K")]
    [InlineData(1_000_001, "1.0M")]
    [InlineData(1_000_000_000, "1000.0M")]
    [InlineData(1_000_000_001, "1.0B")]
    public void GetShortenedAmount_ShortensAboveAThousand(int amount, string text) => Assert.Equal(text, BuyChipsEntry.GetShortenedAmount(amount));
}
