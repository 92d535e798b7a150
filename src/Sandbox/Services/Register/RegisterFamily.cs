using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Families;

namespace Sandbox.Services.Register;

/// <summary>
/// The server side of registration: the uniqueness check, the advanced registration, the code
/// registrations (user name and password, the "qrv" operators', and the mobile-number login), their
/// confirmations, the promotion check, the forgot-password request, the operator's sign-up
/// properties, the country list, the mobile-number verification with its "SaveMobileNo" push, and
/// support tickets. Accounts made by a code registration stay pending (unable to log in) until
/// their code is confirmed; names are unique regardless of case, pending ones included; codes go to
/// the login family's outbox and never into a reply.
/// </summary>
public sealed class RegisterFamily : ISandboxFamily
{
    /// <summary>Operators whose registration goes through the "qrv" methods; accepted in the "client_id" header.</summary>
    public static readonly int[] QrvOperators = [28, 376];

    /// <summary>The promotion code the sandbox accepts for sign-ups.</summary>
    public const string PromoCode = "WELCOME100";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SandboxHost, RegisterFamily> ByHost = new();
    private readonly ConcurrentDictionary<string, Accounts.Account> _pending = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, string> _channelOf = new(StringComparer.OrdinalIgnoreCase);

    // The number each account's last verification code went to: the number its code verifies.
    private readonly ConcurrentDictionary<string, string> _pinNumberOf = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentQueue<string> _tickets = new();
    private SandboxHost? _host;
    private int _nextId = 5001;
    private int _nextTicket = 7001;

    public int Order => 75;

    public static RegisterFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its registration family");

    /// <summary>The rule code of "get_clientprop"'s "mobile_valid" ("1": ten digits).</summary>
    public string MobileValid { get; set; } = "1";

    /// <summary>The dialling code of "get_clientprop"'s "client_isd".</summary>
    public string ClientIsd { get; set; } = "+91";

    /// <summary>The countries of "allcountries": name and dialling code.</summary>
    public List<(string Country, string Code)> Countries { get; } = [("India", "91"), ("Myanmar", "95"), ("Nepal", "977")];

    /// <summary>Names of accounts registered but not yet confirmed.</summary>
    public IReadOnlyCollection<string> Pending => _pending.Keys.ToArray();

    /// <summary>Every support query received, oldest first. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<string> Tickets => _tickets.ToArray();

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the registration family is not installed");

    private CodeOutbox Outbox => CodeOutbox.Of(Host);

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        foreach (var id in QrvOperators) host.State.Accounts.AddClientId(id);
        var bo = host.BackOffice;
        // Everything before a login carries only "client_id".
        bo.Register("unique_username_check", UniqueCheck, BackOfficeAccess.Client);
        bo.Register("web_registration_advance", RegisterAdvance, BackOfficeAccess.Client);
        bo.Register("web_registration_v2", r => RegisterWithCode(r, qrv: false), BackOfficeAccess.Client);
        bo.Register("qrv_registration", r => RegisterWithCode(r, qrv: true), BackOfficeAccess.Client);
        bo.Register("confirmotp_v2", ConfirmCode, BackOfficeAccess.Client);
        bo.Register("qrv_confirmotp", ConfirmCode, BackOfficeAccess.Client);
        bo.Register("common_login", MobileLogin, BackOfficeAccess.Client);
        bo.Register("confirmotp_v3", ConfirmMobileLogin, BackOfficeAccess.Client);
        bo.Register("check_promotioncode", PromotionCheck, BackOfficeAccess.Client);
        bo.Register("forgotpassverify", ForgotPassword, BackOfficeAccess.Client);
        bo.Register("get_clientprop", _ => new JsonObject
        {
            ["status"] = "1",
            ["data"] = new JsonObject { ["result"] = "1", ["mobile_valid"] = MobileValid, ["is_clubclient"] = "0", ["client_isd"] = ClientIsd },
        }, BackOfficeAccess.Client);
        bo.Register("savecomplaint", SaveComplaint);
        bo.RegisterAt(BackOffice.BackOffice.WebBase + "allcountries", CountryList, BackOfficeAccess.Open);
        bo.RegisterAt(BackOffice.BackOffice.WebBase + "login_pin_generate", PinGenerate, BackOfficeAccess.Open);
        bo.RegisterAt(BackOffice.BackOffice.WebBase + "login_otpverify", PinVerify);
        // The demo's stand-in for the player's phone and mailbox: the codes last sent to a user. Any
        // other sandbox answers as if the page did not exist, so codes can only be typed, not read.
        bo.RegisterAt(OutboxPath, r =>
        {
            if (!Host.Options.Demo) return BackOfficeReply.Fail("Unknown method 'outbox'", "unknown_method", 404);
            var user = r.Field("user").Trim();
            return new JsonObject
            {
                ["user"] = user,
                ["mobile"] = Outbox.CodeFor(user, CodeOutbox.MobileChannel) ?? "",
                ["email"] = Outbox.CodeFor(user, CodeOutbox.EmailChannel) ?? "",
            };
        }, BackOfficeAccess.Open);
    }

    /// <summary>The page that shows a user's last codes (the demo's phone and mailbox): "?user=NAME".</summary>
    public const string OutboxPath = CodeOutbox.PagePath;

    // ---------------------------------------------------------------- names

    // Taken by an account, a bot (reserved) or a pending registration, all compared by their skeleton.
    private bool Taken(string name)
    {
        if (Host.State.Accounts.IsTaken(name)) return true;
        var skeleton = UserNames.Skeleton(name);
        return _pending.Keys.Any(k => UserNames.Skeleton(k) == skeleton);
    }

    /// <summary>Characters a user name may not hold: the wire joins names with commas into one text (the side pots' players, a table's occupants).</summary>
    public const string WireSeparators = ",";

    public const string ControlCharsText = "control and formatting characters are not allowed in username";
    public const string SeparatorText = "commas are not allowed in username";

    // The name as typed is checked for what hides or splits first, so those refusals say so; the
    // kept form (NFKC) must then pass the allow-list of letters, digits and a few marks, in one writing.
    private static string? NameProblem(string name) =>
        name.Length is < 4 or > 16 ? "Enter User Name Between 4 – 16 Characters"
        : HasInvisible(name) ? ControlCharsText
        : name.Any(char.IsWhiteSpace) ? "spaces are not allowed in username"
        // The checks see the compatibility form too: a full-width comma or space is one once normalised.
        : UserNames.Normalised(name) is var kept && HasInvisible(kept) ? ControlCharsText
        : kept.Any(char.IsWhiteSpace) ? "spaces are not allowed in username"
        : kept.IndexOfAny(WireSeparators.ToCharArray()) >= 0 ? SeparatorText
        : kept.Length is < 4 or > 16 ? "Enter User Name Between 4 – 16 Characters"
        : UserNames.Problem(kept);

    // The name a sign-up asks for, in the form it is kept in; null with the reason when it cannot be one.
    private static string? NameOf(BackOfficeRequest r, out string? problem)
    {
        var typed = r.Field("username").Trim();
        problem = NameProblem(typed);
        return problem == null ? UserNames.Normalised(typed) : null;
    }

    // Control (NUL, escapes), format (zero-width, bidi overrides, tags), line and paragraph separators, and lone surrogates.
    private static bool HasInvisible(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done) return true;
            if (System.Text.Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return true;
            rest = rest[used..];
        }
        return false;
    }

    private BackOfficeReply UniqueCheck(BackOfficeRequest r)
    {
        if (NameOf(r, out var problem) is not { } name) return new JsonObject { ["status"] = "0", ["msg"] = problem, ["data"] = "" };
        return Taken(name)
            ? new JsonObject { ["status"] = "0", ["msg"] = "Username already taken", ["data"] = "" }
            : new JsonObject { ["status"] = "1", ["msg"] = "", ["data"] = "Username is available" };
    }

    private Accounts.Account NewAccount(string name, string passwordForm, int clientId, string email = "", string phone = "") => new()
    {
        UserId = Interlocked.Increment(ref _nextId),
        UserName = name,
        PasswordForm = passwordForm,
        ClientId = clientId,
        FirstName = name,
        Email = email,
        Phone = phone,
    };

    // The reply of a registration: the new id and the session's token, never the code.
    private static JsonObject Registered(Accounts.Account a, string token, string msg) => new()
    {
        ["status"] = "1",
        ["result"] = "true",
        ["msg"] = msg,
        ["message"] = msg,
        ["user_id"] = a.UserId.ToString(CultureInfo.InvariantCulture),
        ["data"] = new JsonObject
        {
            ["user_id"] = a.UserId.ToString(CultureInfo.InvariantCulture),
            ["username"] = a.UserName,
            ["token"] = token,
        },
    };

    private static JsonObject Refused(string msg) => new() { ["status"] = "0", ["result"] = "false", ["msg"] = msg, ["message"] = msg };

    // ---------------------------------------------------------------- advanced form

    private BackOfficeReply RegisterAdvance(BackOfficeRequest r)
    {
        if (NameOf(r, out var problem) is not { } name) return Refused(problem!);
        if (r.Field("password").Length == 0) return Refused("Please enter password");
        if (Taken(name)) return Refused("Username already taken");
        var account = NewAccount(name, r.Field("password"), r.ClientId);
        if (!Host.State.Accounts.TryAddNew(account)) return Refused("Username already taken");
        Log.Info($"[backoffice] web_registration_advance: {account} registered");
        return Registered(account, Host.State.Tokens.Issue(account), "Registration successful");
    }

    // ---------------------------------------------------------------- code registrations

    private BackOfficeReply RegisterWithCode(BackOfficeRequest r, bool qrv)
    {
        if (NameOf(r, out var problem) is not { } name) return Refused(problem!);
        if (r.Field("password").Length == 0) return Refused("Please enter password");
        // The same sign-up again (name and password) asks for a new code, the way back after a void one.
        if (_pending.TryGetValue(name, out var waiting) && PasswordForm.Matches(waiting.PasswordForm, r.Field("password")))
        {
            var again = _channelOf.GetValueOrDefault(waiting.UserName, CodeOutbox.MobileChannel);
            Outbox.PostCode(waiting.UserName, again);
            Log.Info($"[backoffice] {r.Method}: {waiting} asked again; a new {again} code is in the outbox");
            return Registered(waiting, PendingToken,
                again == CodeOutbox.EmailChannel ? "OTP sent to your e-mail address." : "OTP sent to your mobile number.");
        }
        if (Taken(name)) return Refused("Username already taken");
        var email = r.Field("pemail").Trim();
        var phone = r.Field("phone_number").Trim();
        // The "qrv" operators verify by mobile; the others by e-mail when one is given.
        var channel = !qrv && email.Length > 0 ? CodeOutbox.EmailChannel : CodeOutbox.MobileChannel;
        var options = StartupMethods.Of(Host).GameOptions;
        if (options.Contains("email_verification") && options.Contains("mobile_verification"))
        {
            var direct = NewAccount(name, r.Field("password"), r.ClientId, qrv ? "" : email, phone);
            // An operator that lists both verifications asks for no code at sign-up.
            if (!Host.State.Accounts.TryAddNew(direct)) return Refused("Username already taken");
            Log.Info($"[backoffice] {r.Method}: {direct} registered without a code");
            return Registered(direct, Host.State.Tokens.Issue(direct), "Registration successful");
        }
        if (channel == CodeOutbox.MobileChannel && phone.Length == 0) return Refused("Please Enter Mobile Number");
        var account = NewAccount(name, r.Field("password"), r.ClientId, qrv ? "" : email, phone);
        AddPending(name, account);
        _channelOf[name] = channel;
        Outbox.PostCode(name, channel);
        Log.Info($"[backoffice] {r.Method}: {account} is pending; a {channel} code is in the outbox");
        return Registered(account, PendingToken,
            channel == CodeOutbox.EmailChannel ? "OTP sent to your e-mail address." : "OTP sent to your mobile number.");
    }

    // A pending sign-up holds no session: a token would let it play and call the player methods
    // with a number or address no code has confirmed. Its confirmation answers the first token.
    private const string PendingToken = "";

    /// <summary>Sign-ups waiting for their code at most; a new one beyond it drops the oldest, with its codes.</summary>
    public const int MaxPending = 4096;

    // Anyone may start a sign-up (a mobile-number login starts one for any number typed), so the
    // waiting ones are kept to a bound: the oldest gives way, as an unconfirmed sign-up that expired.
    private void AddPending(string name, Accounts.Account account)
    {
        lock (_pending)
        {
            while (_pending.Count >= MaxPending && !_pending.ContainsKey(name))
            {
                var oldest = _pending.Values.MinBy(a => a.UserId);
                if (oldest == null || !_pending.TryRemove(oldest.UserName, out _)) break;
                _channelOf.TryRemove(oldest.UserName, out _);
                Outbox.Forget(oldest.UserName);
                Log.Info($"[backoffice] the sign-up of {oldest} waited too long among {MaxPending} others and is dropped");
            }
            _pending[name] = account;
        }
    }

    private Accounts.Account? PendingById(string userId) => _pending.Values.FirstOrDefault(a => a.UserId.ToString(CultureInfo.InvariantCulture) == userId);

    private BackOfficeReply ConfirmCode(BackOfficeRequest r)
    {
        var account = PendingById(r.Field("user_id"));
        if (account == null || UserNames.Folded(account.UserName) != UserNames.Folded(r.Field("username").Trim()))
            return Refused("No registration is waiting for this user.");
        var channel = _channelOf.GetValueOrDefault(account.UserName, CodeOutbox.MobileChannel);
        var typed = channel == CodeOutbox.EmailChannel ? r.Field("mailotp") : r.Field("otp");
        if (Outbox.Redeem(account.UserName, typed, channel) is var check and not CodeCheck.Accepted) return Refused(CodeOutbox.Problem(check));
        if (!PasswordForm.Matches(account.PasswordForm, r.Field("password"))) return Refused("The password does not match the registration.");
        if (!Confirm(account)) return Refused(TakenMeanwhileText);
        return Registered(account, Host.State.Tokens.Issue(account), "Your account is confirmed.");
    }

    /// <summary>The refusal of a confirmation whose name another account took while it waited.</summary>
    public const string TakenMeanwhileText = "Username already taken; please sign up with another user name.";

    // False when the name was registered meanwhile: the pending account is dropped and gets no session,
    // since a token of it would pass for the other account's at the game server, which knows names only.
    private bool Confirm(Accounts.Account account)
    {
        _pending.TryRemove(account.UserName, out _);
        _channelOf.TryRemove(account.UserName, out _);
        if (!Host.State.Accounts.TryAddNew(account))
        {
            Log.Warning($"[backoffice] {account.UserName} was registered meanwhile; the pending account is dropped");
            return false;
        }
        Log.Info($"[backoffice] {account} confirmed");
        return true;
    }

    // ---------------------------------------------------------------- mobile-number login

    /// <summary>The refusal of a mobile-number login for a number that names an account of another number.</summary>
    public const string NotMobileAccountText = "This number is not the mobile number of its account; please log in with the user name and password.";

    // The account (or pending sign-up) named by the number. A name of digits may be taken by a
    // password account whose own number is another; such an account is not the number's to log in to.
    private Accounts.Account? NamedBy(string number, out bool foreign)
    {
        var account = Host.State.Accounts.Find(number) ?? _pending.GetValueOrDefault(number);
        foreign = account != null && account.Phone != number;
        return foreign ? null : account;
    }

    private BackOfficeReply MobileLogin(BackOfficeRequest r)
    {
        var number = r.Field("username").Trim();
        if (number.Length is < 6 or > 15 || !number.All(char.IsAsciiDigit)) return Refused("Please Enter valid Mobile Number");
        var account = NamedBy(number, out bool foreign);
        if (foreign) return Refused(NotMobileAccountText);
        if (account == null)
        {
            account = NewAccount(number, "", r.ClientId, phone: number);
            AddPending(number, account);
        }
        Outbox.PostCode(number, CodeOutbox.MobileChannel);
        Log.Info($"[backoffice] common_login: a mobile code for {account} is in the outbox");
        return Registered(account, "", "OTP sent to your mobile number.");
    }

    private BackOfficeReply ConfirmMobileLogin(BackOfficeRequest r)
    {
        var number = r.Field("username").Trim();
        var account = NamedBy(number, out _);
        var check = account == null ? CodeCheck.Missing : Outbox.Redeem(number, r.Field("otp"), CodeOutbox.MobileChannel);
        if (account == null || check != CodeCheck.Accepted)
            return new JsonObject { ["status"] = "0", ["message"] = CodeOutbox.Problem(check), ["duplicate_msg"] = "", ["data"] = new JsonObject() };
        if (_pending.ContainsKey(number) && !Confirm(account))
            return new JsonObject { ["status"] = "0", ["message"] = TakenMeanwhileText, ["duplicate_msg"] = "", ["data"] = new JsonObject() };
        var token = Host.State.Tokens.Issue(account);
        return new JsonObject
        {
            ["status"] = "1",
            ["message"] = "Login successful",
            ["duplicate_msg"] = "",
            ["data"] = FoundationMethods.Profile(account, token, Host.State.OperatorDomain),
        };
    }

    // ---------------------------------------------------------------- small methods

    private static BackOfficeReply PromotionCheck(BackOfficeRequest r) =>
        string.Equals(r.Field("promo_code"), PromoCode, StringComparison.OrdinalIgnoreCase) && r.Field("promotion_type") == "signup"
            ? new JsonObject { ["status"] = 1, ["message"] = "Promo code applied" }
            : new JsonObject { ["status"] = 0, ["message"] = "This promo code is not valid." };

    private BackOfficeReply ForgotPassword(BackOfficeRequest r)
    {
        var account = Host.State.Accounts.Find(r.Field("username").Trim());
        if (account == null) return new JsonObject { ["status"] = "0", ["msg"] = "No account has this user name." };
        Outbox.PostCode(account.UserName, CodeOutbox.EmailChannel, CodeOutbox.RecoveryPurpose);
        return new JsonObject { ["status"] = "1", ["msg"] = "A password reset code was sent to your registered contact." };
    }

    private BackOfficeReply CountryList(BackOfficeRequest r) => new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["data"] = new JsonArray(Countries.Select(c => (JsonNode)new JsonObject { ["country"] = c.Country, ["code"] = c.Code }).ToArray()),
    };

    /// <summary>The game server's push when a verified number is saved, and its message.</summary>
    public const string SaveMobileNoCommand = "SaveMobileNo", MobileSavedText = "Your mobile number is saved.";

    /// <summary>The refusal of a verification code typed for a number other than the one it was sent to.</summary>
    public const string PinOtherNumberText = "This OTP was sent to another mobile number.";

    // "login_pin_generate" (a JSON body without a session): a verification code to the outbox for the
    // number named. The code verifies that number only and serves nothing else (it sets no
    // password), since whoever asked may have typed a number of their own.
    private BackOfficeReply PinGenerate(BackOfficeRequest r)
    {
        var name = Engine.Net.ReplyJson.Text(r.Json?["user_name"]).Trim();
        var number = Engine.Net.ReplyJson.Text(r.Json?["mobile_no"]).Trim();
        if (name.Length == 0 || number.Length is 0 or > 11) return new JsonObject { ["status"] = "0", ["msg"] = "Valid mobile number required" };
        if (Host.State.Accounts.Find(name) is not { } account) return new JsonObject { ["status"] = "0", ["msg"] = "No account has this user name." };
        name = account.UserName;
        _pinNumberOf[name] = number;
        Outbox.PostCode(name, CodeOutbox.MobileChannel, CodeOutbox.PinPurpose);
        return new JsonObject { ["status"] = "1", ["msg"] = "OTP sent to " + number };
    }

    private BackOfficeReply PinVerify(BackOfficeRequest r)
    {
        var account = r.Account!;
        // The number verified is the one the code went to.
        if (!_pinNumberOf.TryGetValue(account.UserName, out var sentTo))
            return new JsonObject { ["status"] = "Failed", ["msg"] = CodeOutbox.Problem(CodeCheck.Missing) };
        if (r.Field("mobile_no").Trim() != sentTo)
            return new JsonObject { ["status"] = "Failed", ["msg"] = PinOtherNumberText };
        if (Outbox.RedeemFor(CodeOutbox.PinPurpose, account.UserName, r.Field("otp"), CodeOutbox.MobileChannel) is var check and not CodeCheck.Accepted)
            return new JsonObject { ["status"] = "Failed", ["msg"] = CodeOutbox.Problem(check) };
        _pinNumberOf.TryRemove(account.UserName, out _);
        account.Phone = sentTo;
        // The number is saved: the game server says so to the player when connected ("dbResult" true
        // closes the verification form), never before the code is checked.
        if (Host.GameServer.FindUser(account.UserName) is { } user)
            Host.GameServer.PushToUser(user, SaveMobileNoCommand, new ParamObject().PutBool("dbResult", true).PutUtfString("message", MobileSavedText));
        return new JsonObject { ["status"] = "Success", ["msg"] = "Mobile number verified." };
    }

    private BackOfficeReply SaveComplaint(BackOfficeRequest r)
    {
        var text = r.Field("description").Trim();
        if (text.Length == 0) return new JsonObject { ["status"] = "0", ["msg"] = "Please enter your query/feedback" };
        if (r.State.Options.RecordTraffic) _tickets.Enqueue(text);
        var ticket = "TKT" + Interlocked.Increment(ref _nextTicket).ToString(CultureInfo.InvariantCulture);
        return new JsonObject { ["status"] = "1", ["msg"] = "Submitted", ["ticket_number"] = ticket };
    }
}
