using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Sandbox.Services.Store;

/// <summary>
/// The sandbox's test store: the orders made through it and the key that signs their receipts.
/// The key is made on the first purchase and never leaves this object; a receipt is the base64url
/// text of its JSON payload (order id, product, user id, time), a dot, and the base64url HMAC-SHA256
/// of that text.
/// </summary>
public sealed class TestStoreLedger
{
    /// <summary>One order of the test store.</summary>
    public sealed class Order
    {
        public required string OrderId { get; init; }
        public required string TransactionId { get; init; }
        public required string Product { get; init; }
        public required int UserId { get; init; }
        public required string PurchaseDate { get; init; }
        public required string Receipt { get; init; }
        /// <summary>The client told the store the purchase is done.</summary>
        public bool Finished { get; set; }
        /// <summary>The back office credited the order.</summary>
        public bool Credited { get; set; }
    }

    /// <summary>What the payload of a good receipt says.</summary>
    public sealed record ReceiptFacts(string OrderId, string Product, int UserId, string Time);

    private readonly object _gate = new();
    private readonly Dictionary<string, Order> _orders = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _now;
    private byte[]? _key;
    private int _next;

    public TestStoreLedger(Func<DateTimeOffset> now) => _now = now;

    public IReadOnlyList<Order> Orders
    {
        get { lock (_gate) return _orders.Values.ToArray(); }
    }

    /// <summary>Records a purchase and signs its receipt.</summary>
    public Order Purchase(string product, int userId)
    {
        lock (_gate)
        {
            int n = ++_next;
            var time = _now().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            var orderId = "TS." + n.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            var payload = new JsonObject { ["order_id"] = orderId, ["product"] = product, ["user_id"] = userId, ["time"] = time }.ToJsonString();
            var body = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload));
            var order = new Order
            {
                OrderId = orderId, TransactionId = "T" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), Product = product,
                UserId = userId, PurchaseDate = time, Receipt = body + "." + Base64Url.EncodeToString(Sign(body)),
            };
            _orders[orderId] = order;
            return order;
        }
    }

    /// <summary>The player's purchases that were never finished, oldest first.</summary>
    public List<Order> Unfinished(int userId)
    {
        lock (_gate) return _orders.Values.Where(o => o.UserId == userId && !o.Finished).OrderBy(o => o.OrderId, StringComparer.Ordinal).ToList();
    }

    public bool Finish(int userId, string transactionId)
    {
        lock (_gate)
        {
            var order = _orders.Values.FirstOrDefault(o => o.TransactionId == transactionId && o.UserId == userId);
            if (order == null) return false;
            order.Finished = true;
            return true;
        }
    }

    public Order? Find(string orderId)
    {
        lock (_gate) return _orders.GetValueOrDefault(orderId);
    }

    /// <summary>The payload of a receipt whose signature is the store's own; none for anything else.</summary>
    public ReceiptFacts? Verify(string receipt)
    {
        int dot = receipt.IndexOf('.');
        if (dot <= 0 || dot == receipt.Length - 1) return null;
        var body = receipt[..dot];
        byte[] signature;
        try { signature = Base64Url.DecodeFromChars(receipt.AsSpan(dot + 1)); }
        catch (FormatException) { return null; }
        byte[] expected;
        lock (_gate)
        {
            if (_key == null) return null;
            expected = Sign(body);
        }
        if (!CryptographicOperations.FixedTimeEquals(expected, signature)) return null;
        try
        {
            if (JsonNode.Parse(Base64Url.DecodeFromChars(body)) is not JsonObject o) return null;
            return new ReceiptFacts(o["order_id"]?.GetValue<string>() ?? "", o["product"]?.GetValue<string>() ?? "",
                o["user_id"]?.GetValue<int>() ?? 0, o["time"]?.GetValue<string>() ?? "");
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Marks an order credited; false when it already was (a replay).</summary>
    public bool TryCredit(string orderId)
    {
        lock (_gate)
        {
            if (!_orders.TryGetValue(orderId, out var order) || order.Credited) return false;
            order.Credited = true;
            return true;
        }
    }

    // Called under the lock.
    private byte[] Sign(string body)
    {
        _key ??= RandomNumberGenerator.GetBytes(32);
        return HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(body));
    }
}
