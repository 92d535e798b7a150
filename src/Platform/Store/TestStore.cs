using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;

namespace Platform.Store;

/// <summary>
/// The store that stands in for the platform's against the embedded sandbox. The player confirms a
/// purchase in the client's own dialog instead of the platform's; the sandbox's test store then
/// records the order and issues a receipt signed with a key that never leaves it. An unfinished
/// purchase stays with the sandbox and is handed back at the next initialisation, as a platform
/// store does. The client sees receipts only as opaque text and never checks them.
/// </summary>
public sealed class TestStore(Func<string> baseUrl, Func<string> userId, Func<IEnumerable<KeyValuePair<string, string>>> headers) : IPurchaseStore
{
    public const string InitPath = "teststore/init", PurchasePath = "teststore/purchase", FinishPath = "teststore/finish";

    /// <summary>Seconds a test-store call may take.</summary>
    public const float Timeout = 20f;

    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private bool _buying;

    public string Name => "test store";

    public bool IsAvailable => true;

    /// <summary>
    /// Shows the in-app confirmation for a product and reports the player's answer. Without one,
    /// nothing is bought.
    /// </summary>
    public Action<StoreProduct, Action<bool>>? Confirmation { get; set; }

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener)
    {
        _listener = listener;
        var ids = new JsonArray(catalogue.Select(p => (JsonNode)JsonValue.Create(p.Id)!).ToArray());
        Post(InitPath, [new("user_id", userId()), new("products", ids.ToJsonString())], reply =>
        {
            if (reply == null)
            {
                listener.OnInitializeFailed(StoreFailure.PurchasingUnavailable, "the test store did not answer");
                return;
            }
            var known = new HashSet<string>(ReplyJson.Texts(reply, "available"), StringComparer.Ordinal);
            _products.Clear();
            foreach (var p in catalogue) _products[p.Id] = new StoreProduct(p.Id, p.Kind, known.Contains(p.Id), p.Id);
            listener.OnInitialized(this);
            // Purchases left unfinished by an earlier run come back now, as the platform's store does.
            foreach (var o in ReplyJson.Objects(reply, "unfinished"))
                if (ReadPurchase(o) is { } purchase) Hand(purchase);
        });
    }

    public StoreProduct? Product(string id) => _products.GetValueOrDefault(id);

    public void InitiatePurchase(string productId)
    {
        var listener = _listener;
        if (listener == null) return;
        if (Product(productId) is not { AvailableToPurchase: true } product)
        {
            listener.OnPurchaseFailed(productId, StoreFailure.ProductUnavailable, "not sold by the test store");
            return;
        }
        if (_buying)
        {
            listener.OnPurchaseFailed(productId, StoreFailure.ExistingPurchasePending, "another purchase is being confirmed");
            return;
        }
        if (Confirmation is not { } confirm)
        {
            listener.OnPurchaseFailed(productId, StoreFailure.PurchasingUnavailable, "the test store has no confirmation dialog");
            return;
        }
        _buying = true;
        confirm(product, yes =>
        {
            if (!yes)
            {
                _buying = false;
                listener.OnPurchaseFailed(productId, StoreFailure.UserCancelled, "cancelled in the test store's dialog");
                return;
            }
            Post(PurchasePath, [new("user_id", userId()), new("product", productId)], reply =>
            {
                _buying = false;
                if (reply == null || ReadPurchase(reply) is not { } purchase)
                {
                    listener.OnPurchaseFailed(productId, StoreFailure.StoreError, "the test store made no purchase");
                    return;
                }
                Hand(purchase);
            });
        });
    }

    public void ConfirmPendingPurchase(StorePurchase purchase) =>
        Post(FinishPath, [new("user_id", userId()), new("transaction_id", purchase.TransactionId)], reply =>
        {
            if (reply == null) Log.Warning($"Test store: transaction {purchase.TransactionId} is still unfinished; it comes back at the next start.");
        });

    private void Hand(StorePurchase purchase)
    {
        if (_listener == null) return;
        PurchaseProcessingResult result;
        try { result = _listener.ProcessPurchase(purchase); }
        catch (Exception e)
        {
            Log.Exception(e, "test store purchase " + purchase.TransactionId);
            return;
        }
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(purchase);
    }

    private static StorePurchase? ReadPurchase(JsonObject o)
    {
        string Field(string key) => ReplyJson.Text(o[key]);
        var purchase = new StorePurchase(Field("transaction_id"), Field("product"), Field("purchase_token"), Field("order_id"), Field("purchase_date"));
        if (purchase.TransactionId.Length > 0 && purchase.ProductId.Length > 0 && purchase.Receipt.Length > 0) return purchase;
        Log.Warning("Test store: a purchase without its transaction, product or receipt is ignored.");
        return null;
    }

    // Hands the reply object to the callback, or null (with a log line) for a failed or refused call.
    private void Post(string path, List<KeyValuePair<string, string>> fields, Action<JsonObject?> done)
    {
        var op = WebRequest.Post(baseUrl().TrimEnd('/') + "/" + path, fields, headers(), timeout: Timeout);
        op.Completed += o =>
        {
            if (!o.IsSuccess)
            {
                Log.Warning($"Test store: {path} failed ({o.Result} {o.ResponseCode}).");
                done(null);
                return;
            }
            var reply = ReplyJson.Object(o.Text, out var error);
            if (reply == null || ReplyJson.Text(reply["status"]) != "1")
            {
                Log.Warning($"Test store: {path} refused: " + (reply == null ? error : ReplyJson.Text(reply["msg"])));
                done(null);
                return;
            }
            done(reply);
        };
    }
}
