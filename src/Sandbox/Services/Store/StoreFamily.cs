using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox.BackOffice;
using Sandbox.Families;

namespace Sandbox.Services.Store;

/// <summary>
/// The chip store's back office and the test store behind it: the chip packages
/// ("get_itemlist_Game"), the purchase report ("item_buy_v1"), which credits an order once when its
/// receipt is the test store's own, for the reporting player, the reported product and order; and
/// the test store's own calls ("teststore/init", "teststore/purchase", "teststore/finish"). Also
/// the poker back office's version ("/poker/api/getversion"). Tests script the packages, the next
/// reports to fail and the announced poker version.
/// </summary>
public sealed class StoreFamily : ISandboxFamily
{
    public const string ListMethod = "get_itemlist_Game", BuyMethod = "item_buy_v1";
    public const string PokerVersionPath = "/poker/api/getversion";
    public const string AlreadyCredited = "order_credited";

    private static readonly ConditionalWeakTable<SandboxHost, StoreFamily> ByHost = new();
    private SandboxHost? _host;
    private int _failReports;

    public int Order => 90;

    public static StoreFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its store family");

    /// <summary>The chip packages in reply order, as the back office sends them (every field a text).</summary>
    public JsonArray Packages { get; } =
    [
        Package("101", "Starter pack", "0.99", "chips_10k", "10000"),
        Package("102", "Table pack", "4.99", "chips_60k", "60000"),
        Package("103", "High roller", "19.99", "chips_300k", "300000"),
        Package("104", "Whale chest", "49.99", "chips_1m", "1000000"),
    ];

    public TestStoreLedger Ledger { get; private set; } = new(() => DateTimeOffset.UtcNow);

    /// <summary>The "version" the poker back office announces; null leaves the key out.</summary>
    public JsonNode? PokerVersion { get; set; } = JsonValue.Create(1.5);

    public string PokerAppLink { get; set; } = "";

    /// <summary>A body to answer "getversion" with instead of the version object (a broken reply).</summary>
    public string? PokerVersionBody { get; set; }

    /// <summary>Credits granted, by order id, in the order they were granted.</summary>
    public List<(string OrderId, int UserId, double Chips)> Credits { get; } = [];

    /// <summary>The next <paramref name="count"/> purchase reports answer HTTP 500 and credit nothing.</summary>
    public void FailNextReports(int count) => Interlocked.Exchange(ref _failReports, count);

    /// <summary>A chip package; its "item_type" names what the quantity counts (an offer row reads "10000 Chips"), and the store takes it as a consumable.</summary>
    public static JsonObject Package(string id, string name, string amount, string itemKey, string quantity, string itemType = "Chips") => new()
    {
        ["result"] = "", ["pk_itemid"] = id, ["name"] = name, ["amount"] = amount, ["currency_type"] = "USD", ["quantity"] = quantity,
        ["item_key"] = itemKey, ["image"] = "", ["is_active"] = "1", ["item_type"] = itemType, ["category_type"] = "buy_chips",
        ["from_date"] = "", ["to_date"] = "",
    };

    public void Install(SandboxHost host)
    {
        _host = host;
        Ledger = new TestStoreLedger(() => host.State.Time.GetUtcNow());
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        bo.Register(ListMethod, List);
        bo.Register(BuyMethod, Buy);
        bo.RegisterAt("/teststore/init", Init);
        bo.RegisterAt("/teststore/purchase", Purchase);
        bo.RegisterAt("/teststore/finish", Finish);
        bo.RegisterAt(PokerVersionPath, _ =>
        {
            if (PokerVersionBody is { } body) return BackOfficeReply.Text(body);
            var reply = new JsonObject { ["status"] = "1", ["msg"] = "Success", ["app_link"] = PokerAppLink.Length > 0 ? PokerAppLink : host.BackOfficeUrl.TrimEnd('/') + "/store/cardclient" };
            if (PokerVersion != null) reply["version"] = PokerVersion.DeepClone();
            return reply;
        }, BackOfficeAccess.Open);
    }

    private BackOfficeReply List(BackOfficeRequest r)
    {
        if (r.Field("category") != "buy_chips") return BackOfficeReply.Fail("No items in this category.");
        lock (Packages) return BackOfficeReply.Ok(Packages.DeepClone());
    }

    /// <summary>The chips a package holds: its "quantity" as a whole number above 0; null for any other quantity, which credits nothing.</summary>
    public static long? ChipsIn(JsonNode? package) =>
        long.TryParse(QuantityOf(package), NumberStyles.None, CultureInfo.InvariantCulture, out var whole) && whole > 0 ? whole : null;

    private static string QuantityOf(JsonNode? package) => package?["quantity"] is JsonValue q && q.TryGetValue(out string? text) ? text : "";

    private JsonObject? PackageOf(string itemId)
    {
        lock (Packages) return Packages.OfType<JsonObject>().FirstOrDefault(p => p["pk_itemid"]?.GetValue<string>() == itemId);
    }

    private IEnumerable<string> ItemKeys()
    {
        lock (Packages) return Packages.OfType<JsonObject>().Select(p => p["item_key"]?.GetValue<string>() ?? "").ToArray();
    }

    /// <summary>The purchase report: checks the receipt, the player, the product and the order, and credits the order once.</summary>
    public BackOfficeReply Buy(BackOfficeRequest r)
    {
        if (Interlocked.Decrement(ref _failReports) >= 0) return BackOfficeReply.Text("scripted failure", 500);
        Interlocked.Exchange(ref _failReports, 0);
        var account = r.Account!;
        BackOfficeReply Refuse(string why, string code = "receipt_refused")
        {
            Log.Info($"[backoffice] {BuyMethod}: refused for {account}: {why}");
            return BackOfficeReply.Fail("The purchase could not be verified.", code);
        }
        if (Ledger.Verify(r.Field("purchase_token")) is not { } facts) return Refuse("the receipt is not the test store's");
        if (facts.UserId != account.UserId) return Refuse("the receipt belongs to another player");
        if (facts.Product != r.Field("item_key")) return Refuse("the receipt is for another product");
        if (facts.OrderId != r.Field("order_id")) return Refuse("the order id is not the receipt's");
        var package = PackageOf(r.Field("item_id"));
        if (package == null || package["item_key"]?.GetValue<string>() != facts.Product) return Refuse("the item is not that product");
        if (Ledger.Find(facts.OrderId) == null) return Refuse("the store made no such order");
        // The chips are read before the order is marked credited: a package whose quantity is no whole number
        // of chips above 0 credits nothing and leaves the order open, to be credited once the package is mended.
        if (ChipsIn(package) is not { } whole)
            return Refuse($"the package {r.Field("item_id")} has the quantity \"{QuantityOf(package)}\", not a whole number of chips", "item_unavailable");
        if (!Ledger.TryCredit(facts.OrderId))
        {
            Log.Info($"[backoffice] {BuyMethod}: order {facts.OrderId} of {account} was credited before; not again");
            return BackOfficeReply.Fail("This purchase was already credited.", AlreadyCredited);
        }
        double chips = whole;
        account.TryAdjustBalance(chips);
        lock (Credits) Credits.Add((facts.OrderId, account.UserId, chips));
        Log.Info($"[backoffice] {BuyMethod}: order {facts.OrderId} credited {chips} chips to {account}");
        return BackOfficeReply.Ok(new JsonObject { ["balance"] = account.Balance.ToString(CultureInfo.InvariantCulture) }, "Chips added");
    }

    private BackOfficeReply Init(BackOfficeRequest r)
    {
        var account = r.Account!;
        var keys = new HashSet<string>(ItemKeys(), StringComparer.Ordinal);
        var asked = new List<string>();
        try
        {
            if (JsonNode.Parse(r.Field("products", "[]")) is JsonArray a) asked.AddRange(a.Select(n => n?.GetValue<string>() ?? ""));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return BackOfficeReply.Fail("The product list could not be read.");
        }
        var reply = Envelope.Ok();
        reply["available"] = new JsonArray(asked.Where(keys.Contains).Distinct().Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());
        reply["unfinished"] = new JsonArray(Ledger.Unfinished(account.UserId).Select(o => (JsonNode)Describe(o)).ToArray());
        return reply;
    }

    private BackOfficeReply Purchase(BackOfficeRequest r)
    {
        var account = r.Account!;
        var product = r.Field("product");
        if (!ItemKeys().Contains(product)) return BackOfficeReply.Fail("The test store does not sell this product.");
        var order = Ledger.Purchase(product, account.UserId);
        Log.Info($"[teststore] order {order.OrderId} for {product} by {account}");
        var reply = Envelope.Ok();
        foreach (var (k, v) in Describe(order)) reply[k] = v?.DeepClone();
        return reply;
    }

    private BackOfficeReply Finish(BackOfficeRequest r) =>
        Ledger.Finish(r.Account!.UserId, r.Field("transaction_id")) ? BackOfficeReply.Ok() : BackOfficeReply.Fail("No such transaction.");

    private static JsonObject Describe(TestStoreLedger.Order o) => new()
    {
        ["transaction_id"] = o.TransactionId, ["product"] = o.Product, ["order_id"] = o.OrderId,
        ["purchase_date"] = o.PurchaseDate, ["purchase_token"] = o.Receipt,
    };
}
