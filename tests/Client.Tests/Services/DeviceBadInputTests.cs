/*
 * Runs eleven kinds of bad input through the store, the version check, sharing, the kept record
 * and the link data, all inside one theory. The switch feeds in the input and sets expectedLog;
 * the checks after it are shared by the cases, so a new case needs only its input and its log
 * text. They compare the state with the snapshot taken at the start: balance, log position,
 * clipboard and stored keys. If the store is still the active scene, an ordinary purchase then
 * shows that it goes on working.
 */
using System.Text;
using Client.Services;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.Store;
using Sandbox.Services.Store;

namespace Client.Tests.Services;

/// <summary>Bad receipts, link data, versions, share texts and kept files: each is refused with a log line, nothing is credited or stored, and the screen goes on.</summary>
public sealed class DeviceBadInputTests : StoreTest
{
    /// <summary>
    /// Hands a report straight to PurchaseReports, past the buy button, so receipt and transaction
    /// can disagree with the order. It returns only once no report is pending, which lets the
    /// caller check the outcome straight away.
    /// </summary>
    private void Report(TestStoreLedger.Order order, string receipt, string transaction)
    {
        var purchase = new StorePurchase(transaction, order.Product, receipt, order.OrderId, order.PurchaseDate);
        PurchaseReports.Report(new PurchaseReport(purchase, order.Product, "101", receipt, order.OrderId, order.PurchaseDate));
        Pump(() => PurchaseReports.Pending.Count == 0, "the report");
    }

    [Theory]
    [InlineData("receipt with a bad signature")]
    [InlineData("another player's order")]
    [InlineData("a replayed order")]
    [InlineData("aff_code not text")]
    [InlineData("aff_code with control characters")]
    [InlineData("aff_code ../x")]
    [InlineData("aff_code of 500 characters")]
    [InlineData("link data that is not an object")]
    [InlineData("version abc")]
    [InlineData("empty share body")]
    [InlineData("corrupt kept record")]
    public void BadInput_IsRefusedWithALogLine_AndNothingIsCreditedOrStored(string input)
    {
        OpenStore();
        var before = Balance;
        var player = Sandbox.Accounts.Find(Player)!;
        // Only lines logged after this point count later, so a matching line from opening the
        // store cannot satisfy the check.
        int logs = Host.Logs.Lines.Count;
        Clipboard.Text = "untouched";
        string expectedLog;
        switch (input)
        {
            case "receipt with a bad signature":
            {
                var order = Store.Ledger.Purchase("chips_10k", player.UserId);
                // Swaps the last two characters and keeps the length. Looking at the second to
                // last one ensures a real change: a receipt ending in "AA" gets "BB", one ending
                // in "xA" gets "AA".
                var bad = order.Receipt[..^2] + (order.Receipt[^2] == 'A' ? "BB" : "AA");
                Report(order, bad, order.TransactionId);
                expectedLog = "the receipt is not the test store's";
                break;
            }
            case "another player's order":
            {
                var order = Store.Ledger.Purchase("chips_10k", Sandbox.Accounts.Find("demoagent")!.UserId);
                Report(order, order.Receipt, order.TransactionId);
                expectedLog = "the receipt belongs to another player";
                break;
            }
            case "a replayed order":
            {
                Buy("101");
                WaitForCredits(1);
                // The first purchase is genuine and raises the balance, so the snapshot is taken
                // again; otherwise the final comparison would count that credit against the
                // replay.
                before = Balance;
                var order = Store.Ledger.Orders.Single();
                // Receipt and order id are those of the credited order and only the transaction id
                // is new, so the refusal cannot rest on the transaction id alone.
                Report(order, order.Receipt, "T-replay");
                expectedLog = "was credited before; not again";
                break;
            }
            case "version abc":
            {
                Store.PokerVersion = System.Text.Json.Nodes.JsonValue.Create("abc");
                NBuildVersionUpdate.Register(Host.Scenes);
                Host.LoadScene(NBuildVersionUpdate.SceneName);
                Pump(() => Host.Scenes.ActiveScene.Name == NBuildVersionUpdate.LoginSceneName, "the login");
                expectedLog = "cannot be compared as versions";
                break;
            }
            case "empty share body":
                new Node("Share", Host.Scenes.ActiveScene.RootNodes[0]).AddComponent<CommonSharingContent>();
                CommonSharingContent.SetShareDataValue("Table code", "", shareDataAuto: true);
                CommonSharingContent._instance!.OnShareButtonClick();
                expectedLog = "ERROR SHARE VALUE NOT SET or DATA BODY IS NULL";
                break;
            case "corrupt kept record":
                File.WriteAllBytes(Path.Combine(DataPaths.Root, DataManager.FileName), [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0x7B]);
                new Node("Data", Host.Scenes.ActiveScene.RootNodes[0]).AddComponent<DataManager>();
                Assert.Equal("", DataManager.persistentData.u);
                // The seven bytes written above are still there: loading gives an empty record but
                // does not overwrite the unreadable file.
                Assert.Equal(7, new FileInfo(Path.Combine(DataPaths.Root, DataManager.FileName)).Length);
                expectedLog = "is not a readable record";
                break;
            default:
            {
                // The doubled backslash leaves a JSON escape in the text, so the control character
                // appears only once the data is parsed. The last arm is an array, which is valid
                // JSON but not an object.
                var data = input switch
                {
                    "aff_code not text" => """{"aff_code":12345}""",
                    "aff_code with control characters" => "{\"aff_code\":\"AB\\u0007CD\"}",
                    "aff_code ../x" => """{"aff_code":"../x"}""",
                    "aff_code of 500 characters" => "{\"aff_code\":\"" + new string('a', 500) + "\"}",
                    _ => """["aff_code","X1"]""",
                };
                AppFlyerManager.devKey = "key";
                var manager = new Node("Attribution").AddComponent<AppFlyerManager>();
                Host.Frame();
                manager.onConversionDataSuccess(data);
                Assert.Equal("", manager.affiliateCode);
                expectedLog = input == "link data that is not an object" ? "is not a JSON object" : input == "aff_code not text" ? "\"aff_code\" is not text" : "is dropped";
                break;
            }
        }
        Host.Frames(3);

        Assert.Contains(Host.Logs.Lines.Skip(logs), l => l.Message.Contains(expectedLog, StringComparison.Ordinal));
        Assert.Equal(before, Balance);
        // One credit is allowed because the replay case starts with a genuine purchase; the
        // receipt cases below demand none.
        Assert.True(Store.Credits.Count <= 1);
        Assert.False(Prefs.HasKey(AppFlyerManager.AffCodeKey));
        Assert.False(Prefs.HasKey(AppFlyerManager.RecognizedKey));
        Assert.Equal("untouched", Clipboard.Text);
        if (input.StartsWith("receipt", StringComparison.Ordinal) || input.StartsWith("another", StringComparison.Ordinal))
        {
            Assert.Empty(Store.Credits);
            Assert.DoesNotContain(Store.Ledger.Orders, o => o.Finished);
        }
        // The screen goes on: the store still lists and buys.
        if (Host.Scenes.ActiveScene.Name == SceneName)
        {
            // The version case has moved on to the login scene and skips this. Elsewhere one more
            // credit must arrive, and item 104 must add exactly 1,000,000.
            Assert.True(Host.IsActive("StoreItem_101"));
            Buy("104");
            WaitForCredits(Store.Credits.Count + 1);
            Assert.Equal(before + 1_000_000, Balance);
        }
    }
}
