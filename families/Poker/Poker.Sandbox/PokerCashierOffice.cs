using Contracts.Accounts;
using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Games;
using Sandbox.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The poker edition's profile and cashier back office under the demo method base: the statistics
/// ("user_ginfo"), the account details and their save ("playerdetail", "updateprofile"), the
/// location lists ("getlocation_data"), the payment methods ("payout_method") and the cashier's
/// requests ("reqpayout"), and on the game server the account history ("GetTransactionDetail").
/// Every method acts only for the session's own player; money moves in whole cents, the server
/// works out the exchange and commission of its own methods, and a voucher is taken once.
/// </summary>
public sealed class PokerCashierOffice
{
    /// <summary>One payment method of the cashier: the texts the list carries, and the rate and commission the server applies.</summary>
    public sealed record Method(string PayId, string Name, string ExchangeRate, string Commission, string MinAmount);

    /// <summary>A voucher of the sandbox's data: its code, activation key and the amount it credits, in cents.</summary>
    public sealed record Voucher(string Code, string Key, long Cents);

    /// <summary>One line of a player's account history.</summary>
    public sealed record Entry(int Id, int UserId, string UserName, DateTimeOffset When, string Kind, long Cents, string Via, string Receipt, string Status);

    /// <summary>A country, state or city of the location lists: its id, its name and the id it belongs to (0 for a country).</summary>
    public sealed record Place(int Id, string Name, int Parent);

    public const string VoucherPayId = "1";
    public const string Approved = "approved";

    /// <summary>Deposit methods; the first is the voucher.</summary>
    public List<Method> DepositMethods { get; } =
    [
        new(VoucherPayId, "Voucher", "1", "0", "1"),
        new("2", "Bank transfer", "2", "10", "100"),
        new("3", "Wallet", "0", "10", "50"),
    ];

    public List<Method> WithdrawalMethods { get; } =
    [
        new("4", "Bank transfer", "2", "10", "100"),
        new("5", "Wallet", "1", "5", "50"),
    ];

    /// <summary>The vouchers the sandbox hands out; each is taken once.</summary>
    public List<Voucher> Vouchers { get; } = [new("VCH-1000", "KEY-1000", 100000), new("VCH-250", "KEY-250", 25000)];

    public List<Place> Countries { get; } = [new(91, "India", 0), new(44, "United Kingdom", 0), new(1, "United States", 0)];

    public List<Place> States { get; } =
    [
        new(2701, "Maharashtra", 91), new(2702, "Karnataka", 91), new(4401, "England", 44), new(4402, "Scotland", 44), new(101, "California", 1),
    ];

    public List<Place> Cities { get; } =
    [
        new(27011, "Mumbai", 2701), new(27012, "Pune", 2701), new(27021, "Bengaluru", 2702), new(44011, "London", 4401), new(44012, "Leeds", 4401),
        new(44021, "Edinburgh", 4402), new(1011, "San Francisco", 101),
    ];

    /// <summary>The statistics of a player without their own: hands, pots and the best hand (card numbers from 1).</summary>
    public (string Played, string Won, string Biggest, string SitGo, string Multi, string BestHand) DefaultStats { get; set; } =
        ("128", "37", "2450.50", "2", "1", "1.png,14.png,27.png,40.png,52.png");

    private const int MaxEntries = 200;
    private readonly SandboxHost _host;
    private readonly object _gate = new();
    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _usedVouchers = new(StringComparer.Ordinal);
    private int _nextEntry = 5001;

    public PokerCashierOffice(SandboxHost host) => _host = host;

    private static string Path(string method) => PokerAccountOffice.MethodPath(method);

    public void Install()
    {
        var bo = _host.BackOffice;
        bo.RegisterAt(Path(N.UserInfoPath), Own(ByName, Statistics), BackOfficeAccess.Open);
        bo.RegisterAt(Path(N.PlayerDetailsPath), Own(ByName, Details), BackOfficeAccess.Open);
        bo.RegisterAt(Path(N.UpdateProfilePath), Own(ById, SaveProfile), BackOfficeAccess.Open);
        bo.RegisterAt(Path(N.LocationDataPath), r => Locations(r), BackOfficeAccess.Open);
        bo.RegisterAt(Path(N.PaymentMethodPath), r => Methods(r), BackOfficeAccess.Open);
        bo.RegisterAt(Path(N.PayOutPath), Own(ById, PayOut), BackOfficeAccess.Open);
        var gs = _host.GameServer;
        foreach (var zone in new[] { PokerLaunch.GameZone, L.LandingZone })
            if (!gs.GetZone(zone).Extensions.ContainsKey(F.GetTransactionDetail)) gs.RegisterExtension(zone, F.GetTransactionDetail, History);
    }

    // ------------------------------------------------------------ the session's own player

    private static bool ByName(BackOfficeRequest r, Account a) => string.Equals(r.Field(N.UserIdField), a.UserName, StringComparison.OrdinalIgnoreCase);

    private static bool ById(BackOfficeRequest r, Account a) => r.Field(N.UserIdField) == a.UserId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Refuses a call without a valid session, or one whose "user_id" names another player.</summary>
    private static Func<BackOfficeRequest, BackOfficeReply> Own(Func<BackOfficeRequest, Account, bool> mine, Func<BackOfficeRequest, Account, JsonObject> answer) => r =>
    {
        if (r.Account is not { } account)
        {
            Log.Info($"[backoffice] {r.Path}: no valid session ({r.Token.State}); refused");
            return BackOfficeReply.Json(Refusal("Please log in again."));
        }
        if (!mine(r, account))
        {
            Log.Info($"[backoffice] {r.Path}: {account} named another player; refused");
            return BackOfficeReply.Json(Refusal("You can only use your own account."));
        }
        return BackOfficeReply.Json(answer(r, account));
    };

    private static JsonObject Refusal(string msg) => new() { [N.Status] = 0, [N.Msg] = msg };

    private static JsonObject Success(JsonNode? data) => new() { [N.Status] = 1, [N.Msg] = "Success", [N.UData] = data };

    private static string X(Account a, string key) => a.Extra[key]?.ToString() ?? "";

    private static int XInt(Account a, string key) => int.TryParse(X(a, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    // ------------------------------------------------------------ statistics and details

    private JsonObject Statistics(BackOfficeRequest r, Account a)
    {
        var s = DefaultStats;
        string country = Countries.FirstOrDefault(c => c.Id == XInt(a, N.CountryDetailsId))?.Name ?? "";
        return Success(new JsonObject
        {
            [N.TotalGamePlay] = s.Played, [N.TotalGameWin] = s.Won, [N.BiggestWinnerAmount] = s.Biggest, [N.SitGoWon] = s.SitGo,
            [N.MultiTableWon] = s.Multi, [N.GameMoney] = PokerAccountOffice.PlayMoneyText(a),
            [N.RealMoney] = Stakes.Format(a.BalanceCents), [N.CountryName] = country, [N.BestWinningCard] = s.BestHand,
        });
    }

    private JsonObject Details(BackOfficeRequest r, Account a)
    {
        var o = Statistics(r, a)[N.UData]!.AsObject();
        o[N.UserNameField] = a.UserName;
        o[N.FirstNameField] = a.FirstName;
        o[N.LastNameField] = X(a, "last_name");
        o[N.UserAddress] = X(a, N.UserAddress);
        o[N.PinCode] = X(a, N.PinCode);
        o[N.EmailIdField] = a.Email;
        o[N.ContactNo] = a.Phone;
        o[N.RecoveryAnswer] = X(a, N.RecoveryAnswer);
        foreach (var key in new[] { N.CountryDetailsId, N.StateDetailsId, N.CityDetailsId, N.SexId, N.LanguageId, N.RecoveryQuestionId, N.CurrencyId })
            o[key] = XInt(a, key);
        return Success(o.DeepClone());
    }

    /// <summary>
    /// Keeps the edited profile: a chosen list entry must be one of its list (a state of the chosen country, a city of
    /// the chosen state), an empty one clears it; an e-mail must hold "@" and a mobile number is empty or 10 digits.
    /// </summary>
    private JsonObject SaveProfile(BackOfficeRequest r, Account a)
    {
        string mail = r.Field(N.EmailIdField).Trim(), phone = r.Field(N.ContactNo).Trim(), first = r.Field(N.FirstNameField).Trim();
        if (first.Length == 0) return Refusal("Please enter your first name");
        if (mail.Length > 0 && !mail.Contains('@')) return Refusal("Please enter a valid e-mail address");
        if (phone.Length > 0 && (phone.Length != 10 || !phone.All(char.IsAsciiDigit))) return Refusal("Please enter a mobile number of 10 digits");
        // An address is one account's: the forgotten password finds the account by it.
        if (PokerFamily.Of(_host).LoginZone.Signup.EmailTakenBesides(a, mail)) return Refusal(N.EmailTaken);
        int? Pick(string field, Func<int, bool> known)
        {
            string text = r.Field(field).Trim();
            if (text.Length == 0) return 0;
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && known(id) ? id : null;
        }
        int? country = Pick(N.CountryIdField, id => Countries.Any(c => c.Id == id));
        int? state = Pick(N.StateIdField, id => States.Any(s => s.Id == id && s.Parent == country));
        int? city = Pick(N.CityIdField, id => Cities.Any(c => c.Id == id && c.Parent == state));
        int? sex = Pick(N.Sex, id => Known(N.GenderList, id));
        int? language = Pick(N.LanguageId, id => Known(N.LanguageList, id));
        int? currency = Pick(N.CurrencyId, id => Known(N.CurrencyList, id));
        int? question = Pick(N.RecoveryQuestionId, id => Known(N.RecoveryQuestionList, id));
        if (new[] { country, state, city, sex, language, currency, question }.Any(v => v == null)) return Refusal("Please choose from the lists");
        a.FirstName = first;
        a.Email = mail;
        a.Phone = phone;
        a.Extra[N.LastNameField] = r.Field(N.LastNameField).Trim();
        a.Extra[N.UserAddress] = r.Field(N.UserAddress).Trim();
        a.Extra[N.PinCode] = r.Field(N.PinCode).Trim();
        a.Extra[N.RecoveryAnswer] = r.Field(N.RecoveryAnswer).Trim();
        a.Extra[N.CountryDetailsId] = country!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.StateDetailsId] = state!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.CityDetailsId] = city!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.SexId] = sex!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.LanguageId] = language!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.CurrencyId] = currency!.Value.ToString(CultureInfo.InvariantCulture);
        a.Extra[N.RecoveryQuestionId] = question!.Value.ToString(CultureInfo.InvariantCulture);
        Log.Info($"[poker] {a.UserName} saved the profile");
        return new JsonObject { [N.Status] = 1, [N.Msg] = "Profile updated successfully" };
    }

    private static bool Known(string list, int id) => PokerAccountOffice.MasterLists.TryGetValue(list, out var entries) && entries.Any(e => e.Id == id);

    // ------------------------------------------------------------ locations

    /// <summary>The countries, or the states of a country, or the cities of a state; an id that is no number is refused.</summary>
    private JsonObject Locations(BackOfficeRequest r)
    {
        string type = r.Field(N.LocationType);
        if (!int.TryParse(r.Field(N.LocationId), NumberStyles.None, CultureInfo.InvariantCulture, out int parent))
            return Refusal("The location id is not a number");
        (List<Place> From, string Id, string Name)? list = type switch
        {
            N.CountryType => (Countries, N.CountryIdField, N.CountryName),
            N.StateType => (States, N.StateIdKey, N.StateName),
            N.CityType => (Cities, N.CityIdKey, N.CityName),
            _ => null,
        };
        if (list is not { } l) return Refusal("Unknown location type");
        var rows = l.From.Where(p => type == N.CountryType || p.Parent == parent)
            .Select(p => (JsonNode)new JsonObject { [l.Id] = p.Id, [l.Name] = p.Name }).ToArray();
        return new JsonObject { [N.Status] = 1, [N.Msg] = "Success", [N.Location] = new JsonArray(rows) };
    }

    // ------------------------------------------------------------ payment methods and requests

    private List<Method>? MethodsOf(string mode) => mode switch
    {
        N.DepositMode => DepositMethods,
        N.WithdrawalMode => WithdrawalMethods,
        _ => null,
    };

    private JsonObject Methods(BackOfficeRequest r)
    {
        if (MethodsOf(r.Field(N.ReqMode)) is not { } methods) return Refusal("Unknown request mode");
        var rows = methods.Select(m => (JsonNode)new JsonObject
        {
            [N.MethodName] = m.Name, [N.ExchangeRate] = m.ExchangeRate, [N.Commission] = m.Commission, [N.MinAmount] = m.MinAmount, [N.PayId] = m.PayId,
        }).ToArray();
        return Success(new JsonObject { [N.PayoutMethod] = new JsonArray(rows) });
    }

    /// <summary>
    /// A deposit by a voucher (credited once, its own amount) or by a method (at least its minimum), or a cash-out
    /// within the balance. The client's "exchange_rate" and "commission" are not read: the method's own are applied.
    /// </summary>
    private JsonObject PayOut(BackOfficeRequest r, Account a)
    {
        string kind = r.Field(N.TransactionType);
        if (MethodsOf(kind) is not { } methods) return Refusal("Unknown transaction type");
        var method = methods.FirstOrDefault(m => m.PayId == r.Field(N.PaymentMethod));
        if (method == null) return Refusal("Please choose a payment method");
        if (kind == N.DepositMode && method.PayId == VoucherPayId) return RedeemVoucher(r, a, method);
        if (!Stakes.TryParseCents(r.Field(N.Amount).Trim(), out long cents) || cents <= 0) return Refusal("Please enter a valid amount");
        string account = r.Field(N.AccountNo).Trim();
        if (account.Length == 0) return Refusal("Please enter the account number");
        Stakes.TryParseCents(method.MinAmount, out long min);
        if (cents < min) return Refusal("The amount is below the method's minimum of " + method.MinAmount);
        long after = AfterExchange(cents, method);
        if (kind == N.WithdrawalMode)
        {
            if (!a.TryAdjustCents(-cents)) return Refusal(N.NoSufficientBalance);
            Record(a, "Withdrawal", -cents, method.Name, Approved);
        }
        else
        {
            a.TryAdjustCents(cents);
            Record(a, "Deposit", cents, method.Name, Approved);
        }
        Log.Info($"[poker] {a.UserName}: {kind} of {Stakes.Format(cents)} through {method.Name}");
        return Success(new JsonObject { [N.Amount] = Stakes.Format(cents), [N.AmountAfterExchange] = Stakes.Format(after), [N.RealMoney] = Stakes.Format(a.BalanceCents) });
    }

    private JsonObject RedeemVoucher(BackOfficeRequest r, Account a, Method method)
    {
        string code = r.Field(N.VoucherCode).Trim(), key = r.Field(N.VoucherId).Trim();
        var voucher = Vouchers.FirstOrDefault(v => v.Code == code && v.Key == key);
        lock (_gate)
        {
            if (voucher == null) return Refusal("This voucher is not valid");
            if (!_usedVouchers.Add(voucher.Code)) return Refusal("This voucher was already used");
        }
        a.TryAdjustCents(voucher.Cents);
        Record(a, "Deposit", voucher.Cents, method.Name, Approved);
        Log.Info($"[poker] {a.UserName} redeemed a voucher of {Stakes.Format(voucher.Cents)}");
        return Success(new JsonObject { [N.Amount] = Stakes.Format(voucher.Cents), [N.RealMoney] = Stakes.Format(a.BalanceCents) });
    }

    /// <summary>
    /// The amount after the method's exchange and commission, in cents, rounded down: amount − (amount ÷ rate) × (1 − commission ÷ 100),
    /// or amount − (1 − commission ÷ 100) of a unit without a rate.
    /// </summary>
    public static long AfterExchange(long cents, Method method)
    {
        decimal.TryParse(method.ExchangeRate, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal rate);
        decimal.TryParse(method.Commission, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal commission);
        decimal f = 1 - commission / 100, amount = cents;
        decimal after = rate > 0 ? amount - amount / rate * f : amount - f * Stakes.CentsPerChip;
        return (long)Math.Floor(after);
    }

    // ------------------------------------------------------------ the ledger

    /// <summary>
    /// Adds a line to a player's history; the oldest lines go past the cap. A deposit or a cash-out is also written
    /// to the cashier's ledger, where the shell's account history reads it.
    /// </summary>
    public void Record(Account a, string kind, long cents, string via, string status)
    {
        string receipt;
        lock (_gate)
        {
            int id = _nextEntry++;
            receipt = "RC" + id.ToString(CultureInfo.InvariantCulture);
            _entries.Add(new Entry(id, a.UserId, a.UserName, _host.State.Time.GetUtcNow(), kind, cents, via, receipt, status));
            if (_entries.Count > MaxEntries) _entries.RemoveAt(0);
        }
        string? type = kind switch { "Deposit" => Contracts.Cashier.TransactionTypes.Deposit, "Withdrawal" => Contracts.Cashier.TransactionTypes.Withdrawal, _ => null };
        if (type != null) Sandbox.Services.Cashier.CashierFamily.Find(_host)?.AddHistory(a.UserId, Stakes.Amount(Math.Abs(cents)), type, via, receipt, status);
    }

    public IReadOnlyList<Entry> EntriesOf(int userId)
    {
        lock (_gate) return _entries.Where(e => e.UserId == userId).ToArray();
    }

    /// <summary>
    /// "GetTransactionDetail" {"userId", "numberOfDaysorMonth", "DaysorMonth"}: the player's own lines of the last days or
    /// months ("day", "days", "month", "months" in any case), none when the period has none; another player's id, or a
    /// period that is none, is refused.
    /// </summary>
    private void History(ExtensionContext ctx)
    {
        var p = ctx.Params;
        int n = p.GetInt(F.NumberOfDaysorMonth);
        string unit = (p.GetUtfString(F.DaysorMonth) ?? "").Trim().ToLowerInvariant();
        if (ctx.User.Account is not { } a || p.GetInt(F.UserIdKey) != a.UserId || n is < 1 or > 366 || unit is not ("day" or "days" or "month" or "months"))
        {
            Log.Info($"[poker] history of {ctx.User.Name} refused");
            ctx.Reply(new ParamObject().PutBool(L.DbResult, false));
            return;
        }
        var now = _host.State.Time.GetUtcNow();
        var since = unit.StartsWith("day", StringComparison.Ordinal) ? now.AddDays(-n) : now.AddMonths(-n);
        // A period without lines is an empty history, not a refusal: the screen keeps its rows on a refusal,
        // and would show a longer period's lines under the shorter one chosen.
        var rows = EntriesOf(a.UserId).Where(e => e.When >= since).ToArray();
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true)
            .PutIntArray(F.UserTransactionId, rows.Select(e => e.Id))
            .PutUtfStringArray(F.TransactionDate, rows.Select(e => e.When.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)))
            .PutDoubleArray(F.Amount, rows.Select(e => Stakes.Amount(e.Cents)))
            .PutUtfStringArray(F.TransactionType, rows.Select(e => e.Kind))
            .PutUtfStringArray(L.UserName, rows.Select(e => e.UserName))
            .PutUtfStringArray(F.PlayerName, rows.Select(e => e.UserName))
            .PutUtfStringArray(F.ReceiptNumber, rows.Select(e => e.Receipt))
            .PutUtfStringArray(F.TransactionStatus, rows.Select(e => e.Status)));
    }
}
