using Contracts.Accounts;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Cashier;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families;
using Sandbox.Games;

namespace Sandbox.Services.Cashier;

/// <summary>
/// The cashier's server side. The agent cashier's methods under "/index.php/Web_service" (texts,
/// wallet accounts, balance, cash-in and cash-out requests, ledgers, status checks, the notification
/// read mark), the account history and the promotion text; the payment methods, the manual deposit
/// and the stand-in payment page; and the chip transfers of the game server. Every money method
/// needs the account's valid token and acts only for that account. Cash-ins stay pending until the
/// operator settles them (<see cref="ApproveCashIn"/>); cash-outs hold their amount at once.
/// </summary>
public sealed partial class CashierFamily : ISandboxFamily
{
    public const string WebBase = BackOffice.BackOffice.WebBase;
    public const string HistoryPath = "/poker/api/acchistory";
    public const string MismatchText = "The session does not belong to this user";
    public const string MinimumText = "request amount >= to minimum cashout amount";
    public const string CashOutSavedText = "Your cash-out request is saved and waits for approval";
    public const string CashInSavedText = "Your transaction is received";

    private static readonly ConditionalWeakTable<SandboxHost, CashierFamily> ByHost = new();
    private readonly object _gate = new();
    private readonly List<CashIn> _cashIns = [];
    private readonly List<CashOut> _cashOuts = [];
    private readonly List<HistoryEntry> _history = [];
    private readonly ConcurrentQueue<string> _readMarks = new();
    private SandboxHost? _host;
    private int _nextId = 1;

    /// <summary>After the tables (110), just before the Teen Patti dealer and its shop (120).</summary>
    public int Order => 119;

    public static CashierFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the cashier");

    /// <summary>The cashier of a sandbox, or null when it was started without one.</summary>
    public static CashierFamily? Find(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    /// <summary>The reply of "get_account_details", in its order; tests change it.</summary>
    /// <remarks>Made at its first use, after the start: no request of the splash or the login reads it.</remarks>
    public JsonObject AccountDetails
    {
        get => LazyInitializer.EnsureInitialized(ref _accountDetails, DemoAccountDetails);
        set => _accountDetails = value;
    }

    private JsonObject? _accountDetails;

    /// <summary>The smallest cash-out the back office takes.</summary>
    public double MinimumCashOut { get; set; } = 100;

    /// <summary>The text of "terms_conditions".</summary>
    public string PromotionText { get; set; } = "Deposit today and get 10% extra chips.";

    /// <summary>The "user_data" marks the notification read method received, in order.</summary>
    public IReadOnlyList<string> ReadMarks => _readMarks.ToArray();

    public static JsonObject DemoAccountDetails() => new()
    {
        ["header_text"] = "Pay in through an agent's wallet",
        ["bottom_text"] = "Send the money first, then report its transaction id.",
        ["helpdesk_text"] = "Help desk: 09 000 000 000",
        ["wavemoney_name"] = "Wave Money",
        ["m_pitensan_name"] = "M-Pitesan",
        ["mytelpay_namet"] = "MyTel Pay",
        ["wave_account"] = "09 111 222 333",
        ["mpitesan_account"] = "09 444 555 666",
        ["mytelpay_account"] = "0",
        ["agent_string"] = "Agent Aung 09 100 200,Agent Mya 09 300 400",
        ["viber_string"] = "Viber 09 500 600",
        ["cashin_status"] = "true",
        ["msg"] = "",
    };

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        bo.RegisterAt(WebBase + "fetch_cashier_detail", Own(CashierTexts));
        bo.RegisterAt(WebBase + "get_account_details", Own(_ => BackOfficeReply.Json(Details())));
        bo.RegisterAt(WebBase + "user_balanceinfo", Own(BalanceInfo));
        bo.RegisterAt(WebBase + "get_cashoutdetails", Own(CashOutLedger));
        bo.RegisterAt(WebBase + "savecashin_details_v2", Own(SaveCashIn));
        bo.RegisterAt(WebBase + "cashin_list", Own(CashInLedger));
        bo.RegisterAt(WebBase + "checkcashin_status", Own(CheckCashIn));
        bo.RegisterAt(WebBase + "savecashout_details", Own(SaveCashOut));
        bo.RegisterAt(WebBase + "update_cashin_trnas", Own(ReadMark));
        bo.RegisterAt(WebBase + "terms_conditions", _ => new JsonObject { ["status"] = "1", ["category"] = "promotion", ["category_value"] = PromotionText });
        bo.RegisterAt(HistoryPath, Own(History));
        InstallDeposits(host);
        InstallTransfers(host);
    }

    // ---------------------------------------------------------------- operator hooks

    /// <summary>The operator approves a pending cash-in: the player is credited once and told; false when no pending request has the id.</summary>
    public bool ApproveCashIn(string transactionId, double amount)
    {
        // The one stake rule: a whole number of cents above 0, so the ledger, the history and the credit agree to the cent.
        if (Stakes.Check(amount, out var cents) != null) return false;
        amount = Stakes.Amount(cents);
        CashIn? entry;
        lock (_gate)
        {
            entry = _cashIns.FirstOrDefault(c => c.TransactionId == transactionId && c.Status == "pending");
            if (entry == null) return false;
            entry.Status = "approved";
            entry.Amount = amount;
            _history.Add(new HistoryEntry(entry.UserId, amount, TransactionTypes.Deposit, "wallet", transactionId, "approved", Now()));
        }
        _host!.Accounts.FindById(entry.UserId)?.TryAdjustCents(cents);
        Push(entry.UserId, CashierCommands.CashInStatus, new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Your cash-in " + transactionId + " is approved"));
        return true;
    }

    /// <summary>The operator pays out a cash-out (its held amount stays taken) or rejects it (the amount goes back).</summary>
    public bool SettleCashOut(string transactionNo, bool paid)
    {
        CashOut? entry;
        lock (_gate)
        {
            entry = _cashOuts.FirstOrDefault(c => c.TransactionNo == transactionNo && c.Status == "pending");
            if (entry == null) return false;
            entry.Status = paid ? "approved" : "rejected";
            // The request's own line in the history takes the outcome; it is not listed a second time.
            int line = _history.FindIndex(h => h.UserId == entry.UserId && h.Type == TransactionTypes.Withdrawal && h.Receipt == transactionNo);
            if (line >= 0) _history[line] = _history[line] with { Status = entry.Status };
            else _history.Add(new HistoryEntry(entry.UserId, entry.Amount, TransactionTypes.Withdrawal, "wallet", transactionNo, entry.Status, Now()));
        }
        if (!paid) _host!.Accounts.FindById(entry.UserId)?.TryAdjustBalance(entry.Amount);
        return true;
    }

    /// <summary>Pushes a cashier notification to a player who is online.</summary>
    public void Notify(string userName, int msgId, string message)
    {
        var account = _host!.Accounts.Find(userName) ?? throw new InvalidOperationException("no account " + userName);
        Push(account.UserId, CashierCommands.GetCashierNotificationQRV, new ParamObject()
            .PutBool("dbResult", true)
            .PutIntArray("userId", [account.UserId]).PutIntArray("msgId", [msgId])
            .PutUtfStringArray("dateTime", [Now()]).PutUtfStringArray("message", [message]).PutUtfStringArray("type", ["cashin"]));
    }

    /// <summary>Pushes "GetCashInDetails" to a player who is online.</summary>
    public void CashInDetails(string userName, bool ok, string message)
    {
        var account = _host!.Accounts.Find(userName) ?? throw new InvalidOperationException("no account " + userName);
        Push(account.UserId, CashierCommands.GetCashInDetails, new ParamObject().PutBool("dbResult", ok).PutUtfString("message", message));
    }

    /// <summary>A cash-in's state ("pending", "approved"), or null when none has the id.</summary>
    public string? CashInState(string transactionId)
    {
        lock (_gate) return _cashIns.FirstOrDefault(c => c.TransactionId == transactionId)?.Status;
    }

    /// <summary>The cash-outs' transaction numbers of an account, oldest first.</summary>
    public IReadOnlyList<string> CashOutsOf(int userId)
    {
        lock (_gate) return _cashOuts.Where(c => c.UserId == userId).Select(c => c.TransactionNo).ToArray();
    }

    /// <summary>Adds a cash-in as reported (pending) or already approved, without crediting it; for demos.</summary>
    public void SeedCashIn(int userId, string transactionId, double amount, bool approved)
    {
        lock (_gate) _cashIns.Add(new CashIn(userId, transactionId, "seeded", Now()) { Amount = amount, Status = approved ? "approved" : "pending" });
    }

    /// <summary>Adds a pending cash-out whose amount is already held; for demos.</summary>
    public string SeedCashOut(int userId, double amount)
    {
        var account = _host!.Accounts.FindById(userId) ?? throw new InvalidOperationException("no account " + userId);
        lock (_gate)
        {
            var no = "CO" + (_nextId++).ToString("D6", CultureInfo.InvariantCulture);
            _cashOuts.Add(new CashOut(userId, no, account.Phone, amount, Now()));
            _history.Add(new HistoryEntry(userId, amount, TransactionTypes.Withdrawal, "wallet", no, "pending", Now()));
            return no;
        }
    }

    /// <summary>Adds an entry to an account's history (as the games' own records would).</summary>
    public void AddHistory(int userId, double amount, string type, string via, string receipt, string status)
    {
        lock (_gate) _history.Add(new HistoryEntry(userId, amount, type, via, receipt, status, Now()));
    }

    // ---------------------------------------------------------------- the agent cashier

    /// <summary>Refuses a call whose identity keys name another account than the token's; the envelope already checked "user_id".</summary>
    private static Func<BackOfficeRequest, BackOfficeReply> Own(Func<BackOfficeRequest, BackOfficeReply> answer) => r =>
    {
        var account = r.Account;
        if (account == null) return BackOfficeReply.Json(Envelope.Invalid());
        if (r.Fields.TryGetValue("username", out var name) && !string.Equals(name, account.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail(MismatchText, "user_mismatch");
        if (r.Fields.TryGetValue("puser_id", out var pid) && pid != Id(account.UserId))
            return BackOfficeReply.Fail(MismatchText, "user_mismatch");
        return answer(r);
    };

    private static Func<BackOfficeRequest, BackOfficeReply> Own(Func<BackOfficeRequest, JsonNode> answer) =>
        Own((Func<BackOfficeRequest, BackOfficeReply>)(r => BackOfficeReply.Json(answer(r))));

    /// <remarks>A "status" leads the reply, so the client's envelope reads it as an answer; the cashier ignores the key.</remarks>
    private JsonObject Details()
    {
        var reply = new JsonObject();
        if (!AccountDetails.ContainsKey("status")) reply["status"] = "1";
        foreach (var (k, v) in AccountDetails) reply[k] = v?.DeepClone();
        return reply;
    }

    private BackOfficeReply CashierTexts(BackOfficeRequest r) => new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(new JsonObject
        {
            ["result"] = "1",
            ["header_text"] = ReplyText("header_text"),
            ["helpdesk_text"] = ReplyText("helpdesk_text"),
            ["agent_string"] = ReplyText("agent_string"),
            ["viber_string"] = ReplyText("viber_string"),
            ["totalcashin"] = "0",
            ["bottom_text"] = "Cash-outs are paid to your mobile wallet within a day.",
        }),
    };

    private string ReplyText(string key) => Engine.Net.ReplyJson.Text(AccountDetails[key]);

    private BackOfficeReply BalanceInfo(BackOfficeRequest r)
    {
        var a = r.Account!;
        return new JsonObject
        {
            ["status"] = "1",
            ["data"] = new JsonArray(new JsonObject
            {
                ["result"] = "1",
                ["mini_cashoutamout"] = Money(MinimumCashOut),
                ["curr_balance"] = Money(a.Balance),
                ["mobile_no"] = a.Phone,
                ["user_id"] = Id(a.UserId),
                ["groupings"] = "",
            }),
        };
    }

    private BackOfficeReply CashOutLedger(BackOfficeRequest r)
    {
        var rows = new JsonArray();
        lock (_gate)
            foreach (var c in _cashOuts.Where(c => c.UserId == r.Account!.UserId))
                rows.Add(new JsonObject
                {
                    ["result"] = "1", ["transaction_no"] = c.TransactionNo, ["mobile_no"] = c.Mobile,
                    ["approved_amount"] = Money(c.Amount), ["approved_date"] = c.Date, ["status"] = c.Status,
                });
        return new JsonObject { ["status"] = rows.Count == 0 ? "0" : "1", ["data"] = rows };
    }

    private BackOfficeReply SaveCashIn(BackOfficeRequest r)
    {
        var id = r.Field("transaction_id");
        var promo = r.Field("promocode");
        var through = r.Field("trans_through");
        if (id.Length is < 6 or > 12 || !id.All(char.IsLetterOrDigit))
            return Flat(("success_msg", ""), ("cashin_step1", ""), ("cashin_step2", ""), ("status", "Invalid transaction id"));
        if (promo.Length != 0 && (promo.Length is not (6 or 10) || !promo.All(char.IsLetterOrDigit)))
            return Flat(("success_msg", ""), ("cashin_step1", ""), ("cashin_step2", ""), ("status", "Invalid promo code"));
        if (through.Length == 0 || through == "---")
            return Flat(("success_msg", ""), ("cashin_step1", ""), ("cashin_step2", ""), ("status", "Choose the wallet you paid to"));
        lock (_gate)
        {
            if (_cashIns.Any(c => c.TransactionId == id))
                return Flat(("success_msg", ""), ("cashin_step1", ""), ("cashin_step2", ""), ("status", "This transaction id was already reported"));
            _cashIns.Add(new CashIn(r.Account!.UserId, id, through, Now()));
        }
        return Flat(("success_msg", CashInSavedText), ("cashin_step1", "Step 1: the agent checks your payment."),
            ("cashin_step2", "Step 2: keep this screen open while the agent confirms."), ("status", "pending"));
    }

    private BackOfficeReply CashInLedger(BackOfficeRequest r)
    {
        var rows = new JsonArray();
        lock (_gate)
            foreach (var c in _cashIns.Where(c => c.UserId == r.Account!.UserId))
                rows.Add(new JsonObject { ["transaction_id"] = c.TransactionId, ["amount"] = Money(c.Amount), ["request_date"] = c.Date, ["status"] = c.Status });
        return new JsonObject { ["status"] = rows.Count == 0 ? 0 : 1, ["data"] = rows };
    }

    private BackOfficeReply CheckCashIn(BackOfficeRequest r)
    {
        string? state;
        lock (_gate) state = _cashIns.FirstOrDefault(c => c.UserId == r.Account!.UserId && c.TransactionId == r.Field("trans_id"))?.Status;
        return state == null ? Flat(("msg", "No such cash-in request"), ("status", "unknown")) : Flat(("msg", "Your request is " + state), ("status", state));
    }

    private BackOfficeReply SaveCashOut(BackOfficeRequest r)
    {
        var account = r.Account!;
        // The amount is read whole, to the cent, as it was typed: 100.005 is no amount, never 100.01 held.
        if (!Stakes.TryParseCents(r.Field("request_amount"), out var cents) || cents <= 0)
            return Flat(("success_msg", ""), ("status", "Enter a valid amount"));
        if (cents < Stakes.Nearest(MinimumCashOut)) return Flat(("success_msg", ""), ("status", MinimumText));
        if (!account.TryAdjustCents(-cents)) return Flat(("success_msg", ""), ("status", TransferKeys.Insufficient));
        double amount = Stakes.Amount(cents);
        string no;
        lock (_gate)
        {
            no = "CO" + (_nextId++).ToString("D6", CultureInfo.InvariantCulture);
            _cashOuts.Add(new CashOut(account.UserId, no, account.Phone, amount, Now()));
            // The amount has left the balance: the history lists the withdrawal at once, pending until it is settled.
            _history.Add(new HistoryEntry(account.UserId, amount, TransactionTypes.Withdrawal, "wallet", no, "pending", Now()));
        }
        return Flat(("success_msg", "Request " + no + " saved"), ("status", CashOutSavedText));
    }

    private BackOfficeReply ReadMark(BackOfficeRequest r)
    {
        var mark = r.Field("user_data");
        var parts = mark.Split('_');
        if (parts.Length != 2 || parts[0] != Id(r.Account!.UserId)) return BackOfficeReply.Fail(MismatchText, "user_mismatch");
        _readMarks.Enqueue(mark);
        return BackOfficeReply.Ok(msg: "Marked read");
    }

    private BackOfficeReply History(BackOfficeRequest r)
    {
        var rows = new JsonArray();
        lock (_gate)
            foreach (var h in _history.Where(h => h.UserId == r.Account!.UserId))
                rows.Add(new JsonObject
                {
                    ["amount"] = Money(h.Amount), ["dt_creation"] = h.Date, ["payout_method"] = h.Via,
                    ["transaction_type"] = h.Type, ["payment_receipt"] = h.Receipt, ["request_status"] = h.Status,
                });
        return new JsonObject { ["status"] = 1, ["udata"] = new JsonObject { ["acc_history"] = rows } };
    }

    // ---------------------------------------------------------------- helpers

    private void Push(int userId, string command, ParamObject p)
    {
        var account = _host!.Accounts.FindById(userId);
        if (account == null) return;
        var user = _host.GameServer.FindUser(account.UserName);
        if (user != null) _host.GameServer.PushToUser(user, command, p);
    }

    private static JsonObject Flat(params (string Key, string Value)[] pairs)
    {
        var o = new JsonObject();
        foreach (var (k, v) in pairs) o[k] = v;
        return o;
    }

    internal static string Money(double v) => PlayerHistory.Money(v);

    internal static string Id(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Now by the host's clock in local time, as the client reads the dates it lists.</summary>
    private string Now() => (_host?.Options.Time ?? TimeProvider.System).GetLocalNow().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    private sealed class CashIn(int userId, string transactionId, string through, string date)
    {
        public int UserId { get; } = userId;
        public string TransactionId { get; } = transactionId;
        public string Through { get; } = through;
        public string Date { get; } = date;
        public double Amount { get; set; }
        public string Status { get; set; } = "pending";
    }

    private sealed class CashOut(int userId, string transactionNo, string mobile, double amount, string date)
    {
        public int UserId { get; } = userId;
        public string TransactionNo { get; } = transactionNo;
        public string Mobile { get; } = mobile;
        public double Amount { get; } = amount;
        public string Date { get; } = date;
        public string Status { get; set; } = "pending";
    }

    private sealed record HistoryEntry(int UserId, double Amount, string Type, string Via, string Receipt, string Status, string Date);
}
