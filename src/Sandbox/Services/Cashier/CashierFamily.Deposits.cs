using Contracts.Accounts;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Contracts.Cashier;
using Microsoft.AspNetCore.Http;
using Sandbox.BackOffice;
using Sandbox.Games;

namespace Sandbox.Services.Cashier;

/// <summary>
/// Deposits: the payment methods (one global method paid on the stand-in page, one local method
/// with a manual form), the manual submit, the form's field document and the stand-in page itself,
/// where Pay credits the order once and Cancel drops it.
/// </summary>
public sealed partial class CashierFamily
{
    public const string PagePath = "/cashier/add", PayPath = "/cashier/pay", CancelPath = "/cashier/cancel", FieldsPath = "/cashier/deposit_fields";
    /// <summary>
    /// ManualMethod is both the name the handler is registered under and the "method_name" sent to
    /// the client, and LocalName ties the payment list's entry to its form in the field document,
    /// so each must stay one shared value.
    /// </summary>
    public const string ManualMethod = "save_manual_deposit", GlobalName = "Sandbox Pay", LocalName = "Bank Transfer";
    public const string ManualSavedText = "Your deposit is reported and waits for approval";
    public const double MinimumDeposit = 50, MaximumDeposit = 100000;

    /// <summary>
    /// Orders by id, guarded by `_gate`. Settling flags an order instead of removing it, so a
    /// second press still finds it and is told it is settled.
    /// </summary>
    private readonly Dictionary<string, PageOrder> _orders = new(StringComparer.Ordinal);
    /// <summary>
    /// Guarded by `_gate`; the amount stays the text the player typed, already checked by
    /// DepositCents.
    /// </summary>
    private readonly List<(int UserId, string TxnId, string Amount)> _manual = [];

    /// <summary>The field document the manual form is configured by; tests change it.</summary>
    /// <remarks>Made at its first use, after the start: no request of the splash or the login reads it.</remarks>
    public JsonObject DepositFields
    {
        // Threads racing on the first read may each build a document, but one is published and all
        // of them get that one.
        get => LazyInitializer.EnsureInitialized(ref _depositFields, DemoFields);
        set => _depositFields = value;
    }

    private JsonObject? _depositFields;

    /// <summary>The reported manual deposits: user, transaction id, amount text.</summary>
    public IReadOnlyList<(int UserId, string TxnId, string Amount)> ManualDeposits
    {
        // Copies under the lock, so a caller can enumerate the result while new reports arrive.
        get { lock (_gate) return _manual.ToArray(); }
    }

    /// <summary>Orders paid so far.</summary>
    public int PaidOrders
    {
        get { lock (_gate) return _orders.Values.Count(o => o.Paid); }
    }

    /// <summary>
    /// Builds a new tree on every call, because a JSON node can have only one parent. Lengths and
    /// flags are strings throughout, and a field without a length carries the text "null", not a
    /// JSON null.
    /// </summary>
    public static JsonObject DemoFields() => new()
    {
        ["clientid"] = "10",
        ["deposit"] = new JsonArray(new JsonObject
        {
            ["paymentmethod"] = LocalName,
            ["fields"] = new JsonArray(
                Field("transationid", "12", "yes", "yes", "Transaction id"),
                Field("amount", "null", "yes", "yes", "Amount"),
                Field("mobile", "10", "yes", "yes", "Mobile number"),
                Field("email", "null", "no", "yes", "E-mail"),
                Field("userid", "null", "no", "yes", "User name"),
                Field("remark", "60", "no", "yes", "Remark")),
        }),
    };

    private static JsonObject Field(string field, string length, string required, string visible, string caption) => new()
    {
        ["field"] = field, ["length"] = length, ["required"] = required, ["visible"] = visible, ["caption"] = caption,
    };

    /// <summary>
    /// The handlers read `_host`, so it must be set before the first request reaches them.
    /// </summary>
    private void InstallDeposits(SandboxHost host)
    {
        var bo = host.BackOffice;
        bo.Register("get_payment_methods", PaymentMethods);
        bo.Register(ManualMethod, ManualDeposit);
        // Writes a clone, so the reply never takes hold of the shared document that tests may
        // change.
        bo.MapRoute(FieldsPath, async ctx => await BackOffice.BackOffice.Write(ctx, BackOfficeReply.Json(DepositFields.DeepClone())));
        bo.MapRoute(PagePath, Page);
        bo.MapRoute(PayPath, ctx => Settle(ctx, pay: true));
        bo.MapRoute(CancelPath, ctx => Settle(ctx, pay: false));
        // Start-up hands the client the field document's address with the operator's settings.
        var settings = bo.HandlerOf("basegame_settings");
        // The wrapper is added only if "basegame_settings" already has a handler, so whatever
        // registers it must install first. The handler is captured before the new registration,
        // which lets the wrapper call it.
        if (settings != null)
            bo.RegisterAsync("basegame_settings", async r =>
            {
                var reply = await settings(r);
                // Only a reply that already has this key is changed; a refusal or another body
                // passes through as it came.
                if (reply.Body is JsonObject o && o.ContainsKey("withdrawal_config")) o["withdrawal_config"] = host.BackOfficeUrl + FieldsPath;
                return reply;
            }, BackOfficeAccess.Client);
    }

    /// <remarks>The gateway's keys and salts stay on the server: the list carries none of them.</remarks>
    private BackOfficeReply PaymentMethods(BackOfficeRequest r)
    {
        var page = _host!.BackOfficeUrl + PagePath;
        // The global method carries a page address and no method name; the local one has an empty
        // address and names the manual method instead.
        var methods = new JsonArray(
            Method(GlobalName, "sandbox_pay_logo", page, "1", "1", "", "null"),
            Method(LocalName, "bank_transfer", "", "2", "0", ManualMethod, "1234 5678 9012"));
        return new JsonObject
        {
            ["status"] = "1", ["msg"] = "Success", ["error_code"] = "",
            ["pay_methods"] = methods,
            ["record_data"] = new JsonObject
            {
                ["amount"] = new JsonArray("100", "500", "1000", "5000"), ["result"] = "1",
                ["minimum_deposit"] = Money(MinimumDeposit), ["miximum_deposit"] = Money(MaximumDeposit),
            },
        };
    }

    private JsonObject Method(string name, string image, string url, string id, string global, string method, string account) => new()
    {
        ["result"] = "1", ["name"] = name, ["method_image"] = image, ["webview_url"] = url, ["paymentmethod_id"] = id,
        ["called_url"] = _host!.BackOfficeUrl + "/cashier/called", ["is_global"] = global, ["method_name"] = method, ["account_no"] = account,
    };

    private BackOfficeReply ManualDeposit(BackOfficeRequest r)
    {
        var account = r.Account!;
        // The user name in the form must be the session's own, ignoring case, so a report cannot
        // be filed under another player.
        if (!string.Equals(r.Field("username"), account.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail(MismatchText, "user_mismatch");
        var txn = r.Field("txnid");
        // The amount is read whole, to the cent, within the deposit limits: 500.005 is no amount.
        if (txn.Length == 0 || !DepositCents(r.Field("amount"), out _))
            return BackOfficeReply.Fail("Enter the transaction id and a valid amount");
        // The duplicate check and the add share one lock, so two simultaneous reports of one
        // transaction id cannot both pass. The id is compared exactly and across all players.
        lock (_gate)
        {
            if (_manual.Any(m => m.TxnId == txn)) return BackOfficeReply.Fail("This transaction id was already reported");
            _manual.Add((account.UserId, txn, r.Field("amount")));
        }
        return BackOfficeReply.Ok(msg: ManualSavedText);
    }

    /// <summary>A deposit's amount as typed: whole cents (at most two after the point) within the deposit limits.</summary>
    private static bool DepositCents(string text, out long cents) =>
        Stakes.TryParseCents(text, out cents) && Stakes.Limits(cents, Stakes.Nearest(MinimumDeposit), Stakes.Nearest(MaximumDeposit)) == null;

    private async Task Page(HttpContext ctx)
    {
        var q = ctx.Request.Query;
        // A missing or unreadable id leaves 0 here, and the account lookup then decides.
        int.TryParse(q["user_id"].ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId);
        var account = _host!.Accounts.FindById(userId);
        bool amountOk = DepositCents(q["amount"].ToString(), out var cents);
        double amount = Stakes.Amount(cents);
        string body;
        if (account == null || !amountOk)
            body = "<p>This payment page needs the player and an amount.</p>";
        else
        {
            // Each valid opening of the page, a reload included, makes a new order with its own id
            // of 12 hex digits.
            var id = Guid.NewGuid().ToString("N")[..12];
            lock (_gate) _orders[id] = new PageOrder(account.UserId, amount);
            body = $"<h1>Order {id}</h1><p>{WebUtility.HtmlEncode(account.UserName)} pays &#8377; {Money(amount)}</p>"
                + $"<form method=\"post\" action=\"{PayPath}?order={id}\"><button>Pay</button></form>"
                + $"<form method=\"post\" action=\"{CancelPath}?order={id}\"><button>Cancel</button></form>";
        }
        ctx.Response.ContentType = "text/html; charset=utf-8";
        await ctx.Response.WriteAsync("<!doctype html><html><body>" + body + "</body></html>");
    }

    /// <summary>The page's buttons: Pay credits the order once; Cancel drops an unpaid order.</summary>
    private async Task Settle(HttpContext ctx, bool pay)
    {
        var id = ctx.Request.Query["order"].ToString();
        string text;
        PageOrder? credit = null;
        // Checking and flagging happen under one lock, so of two quick presses on Pay the first
        // sets Paid and the second gets "already settled". The history entry is added in the same
        // step.
        lock (_gate)
        {
            if (!_orders.TryGetValue(id, out var order)) text = "No such order.";
            else if (order.Paid || order.Cancelled) text = "This order is already settled.";
            else if (pay)
            {
                order.Paid = true;
                credit = order;
                _history.Add(new HistoryEntry(order.UserId, order.Amount, TransactionTypes.Deposit, GlobalName, id, "approved", Now()));
                text = "Paid. You may close this page.";
            }
            else
            {
                order.Cancelled = true;
                text = "Cancelled. You may close this page.";
            }
        }
        // Runs after the lock is released, so the balance change does not hold up other orders;
        // `credit` is set only by the press that paid. An account no longer found is skipped.
        if (credit != null) _host!.Accounts.FindById(credit.UserId)?.TryAdjustBalance(credit.Amount);
        ctx.Response.ContentType = "text/html; charset=utf-8";
        await ctx.Response.WriteAsync("<!doctype html><html><body><p>" + text + "</p></body></html>");
    }

    /// <summary>
    /// An order starts with both flags false and ends with exactly one set: once cancelled it
    /// cannot be paid, and once paid it cannot be cancelled.
    /// </summary>
    private sealed class PageOrder(int userId, double amount)
    {
        public int UserId { get; } = userId;
        public double Amount { get; } = amount;
        public bool Paid { get; set; }
        public bool Cancelled { get; set; }
    }
}
