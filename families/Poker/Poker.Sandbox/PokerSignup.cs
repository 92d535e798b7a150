using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// New poker players and their passwords: the back office's sign-up with an e-mailed code
/// ("refsignup", "emai_verification", "check_email"), the login zone's registration
/// ("UserNameVarification", "UserRegistrationUsingOtp", "UserRegistrationWithPromoCode",
/// "UserRegistrationCancel"), the social sign-in stand-in ("social_test_identity", "socialsignup",
/// "sociallogin"), the forgotten password ("passwordReset", "update_pass") and the change of a
/// logged-in player's password ("changepassword"). Every code goes to the outbox and never into a
/// reply or a log line; the server judges every code. A pending account cannot log in; it is
/// confirmed or cancelled once, and only by the session (or sign-up token) that made it.
/// </summary>
public sealed partial class PokerSignup
{
    private readonly SandboxHost _host;
    /// <summary>
    /// Guards _pending, _nextId and _expiry. It is held only for short steps in memory; calls to
    /// the account store and the code outbox are made outside it, so a check made before such a
    /// call may be out of date after it. That is why Take and Confirm decide again at the end.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<int, Pending> _pending = new();
    /// <summary>
    /// The id of the next pending entry. The client gets it before an account exists, and Confirm
    /// keeps it as the account's id when it is still free.
    /// </summary>
    private int _nextId = 8001;

    public PokerSignup(SandboxHost host) => _host = host;

    /// <summary>The social network's test identity the stand-in hands out (the desktop reaches no network).</summary>
    public static readonly (string Id, string First, string Last, string Email) TestIdentity = ("fb-4471", "Maya", "Rao", "maya.rao@example.com");
    public const string SocialChannel = "facebook";

    /// <summary>The cancellation code a pending sign-up's cancel carries; a setting of the server.</summary>
    public string CancellationCode { get; set; } = "730918";

    /// <summary>How long a sent code may be used.</summary>
    public TimeSpan CodeLifetime { get; set; } = TimeSpan.FromMinutes(15);

    public const string ExpiredMessage = "This OTP has expired: please ask for a new OTP.";

    /// <summary>
    /// The moment until which a name's latest code may be used. The key is the user name without
    /// regard to case; sending a new code overwrites the entry and an accepted code removes it.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> _expiry = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Time comes from the host's own time provider, so code expiry and contact message times
    /// follow the clock the host was given.
    /// </summary>
    private DateTimeOffset Now => _host.Options.Time.GetUtcNow();

    /// <summary>The names of the pending registrations, for tests.</summary>
    public IReadOnlyList<string> PendingNames { get { lock (_gate) return _pending.Values.Select(p => p.UserName).ToArray(); } }

    /// <summary>
    /// A sign-up waiting for its code. Owner tells which route may finish it: null means the back
    /// office, where a cancel must carry Token; otherwise it is the login zone session that asked,
    /// and Token stays empty.
    /// </summary>
    private sealed class Pending
    {
        public required int Id;
        /// <summary>
        /// PasswordForm is the stored form and not the typed password: SignUp converts what was
        /// typed, while CodeRequest receives the form from the client.
        /// </summary>
        public required string UserName, Email, PasswordForm;
        public string FirstName = "", LastName = "", Phone = "", Referral = "";
        /// <summary>The game-server session that asked for it, or null for a back-office sign-up.</summary>
        public User? Owner;
        /// <summary>The back-office sign-up's own token, which its cancel must carry.</summary>
        public string Token = "";
    }

    public void Install()
    {
        var bo = _host.BackOffice;
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.SignUpPath), SignUp, BackOfficeAccess.Open);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.VerifyOtpPath), VerifyOtp, BackOfficeAccess.Open);
        // Status 1 means the address is free and 0 that it is taken. Only use by an account or a
        // pending sign-up is looked at here, not the shape of the address.
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.CheckEmailPath), r => Reply(EmailTaken(r.Field(N.EmailId)) ? 0 : 1,
            EmailTaken(r.Field(N.EmailId)) ? "Email is already registered" : "Email is available"), BackOfficeAccess.Open);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.SocialIdentityPath), _ => Identity(), BackOfficeAccess.Open);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.SocialSignUpPath), SocialSignUp, BackOfficeAccess.Open);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.SocialLoginPath), SocialLogin, BackOfficeAccess.Open);
        bo.RegisterAt(N.PasswordResetPath, PasswordReset, BackOfficeAccess.Open);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.UpdatePasswordPath), UpdatePassword, BackOfficeAccess.Open);
        // The only path here registered for a player's session, which is why ChangePassword reads
        // the request's account without a null check.
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.ChangePasswordPath), ChangePassword, BackOfficeAccess.Player);
        bo.RegisterAt(PokerAccountOffice.MethodPath(N.ContactPath), Contact, BackOfficeAccess.Open);
        var gs = _host.GameServer;
        // PokerLoginZone.Install makes sure that this zone exists before it calls this method.
        gs.RegisterExtension(L.LoginZone, L.UserNameVerification, NameCheck);
        gs.RegisterExtension(L.LoginZone, L.UserRegistrationUsingOtp, CodeRequest);
        gs.RegisterExtension(L.LoginZone, L.UserRegistrationWithPromoCode, Register);
        gs.RegisterExtension(L.LoginZone, L.UserRegistrationCancel, Cancel);
    }

    private static JsonObject Reply(int status, string msg) => new() { [N.Status] = status, [N.Msg] = msg };

    // ------------------------------------------------------------ the rules

    /// <summary>Why a user name cannot be registered, or null: 4 to 12 characters, no blank, the shared name rules, not taken.</summary>
    public string? NameProblem(string name) => NameProblem(name, null);

    /// <summary>
    /// The entry passed as except is skipped, so a session can ask again under the name it already
    /// has pending. If its entry is "river7", asking for "river7" again passes, while another
    /// session asking for it gets N.UserNameTaken.
    /// </summary>
    private string? NameProblem(string name, Pending? except)
    {
        // Both ends are allowed: 4 and 12 characters pass, 3 and 13 are refused.
        if (name.Length is < 4 or > 12) return "Username must be between 4 and 12 characters";
        if (name.Any(char.IsWhiteSpace)) return "Username cannot contain spaces";
        var normalised = UserNames.Normalised(name);
        if (UserNames.Problem(normalised) is { } why) return why;
        if (_host.State.Accounts.IsTaken(name)) return N.UserNameTaken;
        // Pending names are compared by skeleton and not letter by letter, so two names that
        // reduce to the same skeleton cannot both be pending.
        var skeleton = UserNames.Skeleton(name);
        lock (_gate)
            if (_pending.Values.Any(p => p != except && UserNames.Skeleton(p.UserName) == skeleton)) return N.UserNameTaken;
        return null;
    }

    /// <summary>True when an account other than <paramref name="owner"/>, or a pending sign-up, holds the e-mail address.</summary>
    internal bool EmailTakenBesides(Account owner, string email) => EmailTaken(email, null, owner);

    /// <summary>
    /// Accounts are searched first and pending sign-ups second, both without regard to case. The
    /// entry in except and the account in owner do not count, so someone keeping their own address
    /// is not refused. An empty address is never taken, so accounts without one do not clash.
    /// </summary>
    private bool EmailTaken(string email, Pending? except = null, Account? owner = null)
    {
        if (email.Length == 0) return false;
        if (_host.State.Accounts.All.Any(a => a != owner && string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase))) return true;
        lock (_gate) return _pending.Values.Any(p => p != except && string.Equals(p.Email, email, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The part after the last dot must be two to four letters: "info" passes, "museum" does not,
    /// and a host without a dot fails. The callers trim the input first, which matters because $
    /// also matches before a final line break.
    /// </summary>
    [GeneratedRegex(@"^[\w.\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)*\.[A-Za-z]{2,4}$")]
    private static partial Regex EmailShape();

    private static string? EmailProblem(string email) => EmailShape().IsMatch(email) ? null : "Enter a vaild email address";

    /// <summary>
    /// The id is drawn and the entry stored under one lock, so two sign-ups at the same moment
    /// cannot get the same id. The caller fills in the optional fields afterwards.
    /// </summary>
    private Pending NewPending(string name, string email, string form)
    {
        lock (_gate)
        {
            var p = new Pending { Id = _nextId++, UserName = name, Email = email, PasswordForm = form };
            _pending[p.Id] = p;
            return p;
        }
    }

    /// <summary>
    /// Looks up, tests and removes the entry under one lock, so of two requests racing for it only
    /// one gets it and the other gets null. When owns says no, the removal is not reached and the
    /// entry stays pending. As owns runs inside the lock, it should stay a quick comparison.
    /// </summary>
    private Pending? Take(int id, Func<Pending, bool> owns)
    {
        lock (_gate)
            return _pending.TryGetValue(id, out var p) && owns(p) && _pending.Remove(id) ? p : null;
    }

    /// <summary>Makes a pending registration a real account; null when its name was taken meanwhile.</summary>
    private Account? Confirm(Pending p)
    {
        var accounts = _host.State.Accounts;
        // Keeps the pending id unless an account already has it, and otherwise takes one above the
        // highest. With pending id 8003, an account 8003 and a highest id of 9004, the new account
        // gets 9005. Max cannot meet an empty list here, because an account was just found.
        int id = accounts.FindById(p.Id) == null ? p.Id : accounts.All.Max(a => a.UserId) + 1;
        var account = new Account
        {
            UserId = id, UserName = p.UserName, PasswordForm = p.PasswordForm, FirstName = p.FirstName.Length > 0 ? p.FirstName : p.UserName,
            Email = p.Email, Phone = p.Phone, ReferralCode = p.Referral, AvatarId = "",
        };
        // The name was checked when the sign-up began, but an account may have taken it since, so
        // the store has the last word. The pending entry is already removed by then, and after a
        // null the player has to sign up anew.
        if (!accounts.TryAddNew(account))
        {
            Log.Info($"[backoffice] poker sign-up: {UserNames.Escaped(p.UserName)} was taken meanwhile");
            return null;
        }
        Log.Info($"[backoffice] poker sign-up: {account} registered");
        return account;
    }

    /// <summary>
    /// Sign-up codes carry the common purpose; only PasswordReset asks for the recovery one.
    /// </summary>
    private void SendCode(Pending p) => SendCode(p.UserName);

    /// <summary>
    /// A new e-mail code for the name, valid for <see cref="CodeLifetime"/>. A password reset's code has the
    /// recovery purpose: a code asked for another purpose (a new e-mail address of a session, a sign-up)
    /// never sets a password.
    /// </summary>
    private void SendCode(string userName, string purpose = CodeOutbox.CommonPurpose)
    {
        CodeOutbox.Of(_host).PostCode(userName, CodeOutbox.EmailChannel, purpose);
        // The expiry is fixed at sending, so a later change of CodeLifetime does not touch codes
        // already out.
        lock (_gate) _expiry[userName] = Now + CodeLifetime;
    }

    /// <summary>Checks a typed code of the purpose; null when accepted, else the refusal's words (a code past its time is refused even when right).</summary>
    private string? Redeem(string userName, string typed, string purpose = CodeOutbox.CommonPurpose)
    {
        bool expired;
        // A name without an entry counts as expired too, which covers a code never sent and one
        // already accepted. With the default 15 minutes, a code sent at 12:00:00 passes this check
        // up to and including 12:15:00.
        lock (_gate) expired = !_expiry.TryGetValue(userName, out var until) || Now > until;
        if (expired) return ExpiredMessage;
        var check = CodeOutbox.Of(_host).RedeemFor(purpose, userName, typed, CodeOutbox.EmailChannel);
        // A refused code leaves the expiry entry in place, so this method's time check does not
        // stand in the way of another try.
        if (check != CodeCheck.Accepted) return CodeOutbox.Problem(check);
        // With the entry gone, a second use of the same code gets ExpiredMessage until a new code
        // is sent.
        lock (_gate) _expiry.Remove(userName);
        return null;
    }

    // ------------------------------------------------------------ back-office sign-up with a code

    private BackOfficeReply SignUp(BackOfficeRequest r)
    {
        // Name and e-mail are trimmed, but the password is taken as typed, so blanks at its ends
        // count as part of it.
        var name = r.Field(N.SignupUserName).Trim();
        var email = r.Field(N.SignupEmail).Trim();
        var password = r.Field(N.Password);
        Pending? again;
        // A request counts as a repeat only if name, e-mail and password all match and no session
        // owns the entry. With another password it goes on to the checks below, where the pending
        // name is refused as taken.
        lock (_gate)
            again = _pending.Values.FirstOrDefault(p => p.Owner == null && string.Equals(p.UserName, name, StringComparison.OrdinalIgnoreCase)
                && string.Equals(p.Email, email, StringComparison.OrdinalIgnoreCase) && PasswordForm.Matches(p.PasswordForm, PasswordForm.Of(password)));
        if (again != null)
        {
            // The same sign-up asked again: a new code, the same pending account and token.
            SendCode(again);
            return SignedUp(again);
        }
        // The first problem found becomes the reply, and nothing is stored or sent until all four
        // checks have passed.
        if (NameProblem(name) is { } nameProblem) return Reply(0, nameProblem);
        if (EmailProblem(email) is { } emailProblem) return Reply(0, emailProblem);
        if (EmailTaken(email)) return Reply(0, N.EmailTaken);
        // The length has to be checked on the typed text, before PasswordForm.Of replaces it with
        // the stored form.
        if (password.Length is < 4 or > 12) return Reply(0, "Password must be between 4 to 12 characters");
        var p = NewPending(name, email, PasswordForm.Of(password));
        p.FirstName = r.Field(N.SignupFirstName);
        p.LastName = r.Field(N.SignupLastName);
        p.Referral = r.Field(N.ReferralCode);
        // Sixteen random bytes become 32 lower-case hex characters. Pending ids simply count up,
        // so it is this token and not the id that ties a cancel to whoever signed up.
        p.Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        SendCode(p);
        Log.Info($"[backoffice] poker refsignup: {UserNames.Escaped(name)} is pending; an e-mail code is in the outbox");
        return SignedUp(p);
    }

    /// <summary>
    /// A new and a repeated sign-up get the same reply: the pending id as text, which VerifyOtp
    /// expects back, and the token for a cancel.
    /// </summary>
    private static BackOfficeReply SignedUp(Pending p)
    {
        var reply = Reply(1, N.SignupComplete);
        reply[N.Data] = p.Id.ToString(CultureInfo.InvariantCulture);
        reply[N.SignupToken] = p.Token;
        return reply;
    }

    private BackOfficeReply VerifyOtp(BackOfficeRequest r)
    {
        // NumberStyles.None lets only digits through: "8001" is read, while "+8001", " 8001", an
        // empty field and a number too large for an int are refused.
        if (!int.TryParse(r.Field(N.OtpUserId), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return Reply(0, "Unknown sign-up");
        var email = r.Field(N.EmailId);
        Pending? p;
        lock (_gate) p = _pending.GetValueOrDefault(id);
        // An unknown id, an entry that belongs to a login zone session and a wrong e-mail share
        // one answer, so the reply does not tell which it was.
        if (p == null || p.Owner != null || !string.Equals(p.Email, email, StringComparison.OrdinalIgnoreCase))
            return Reply(0, "This sign-up is not pending.");
        switch (r.Field(N.OtpStatus))
        {
            case N.OtpPending:
                // The code is checked before the entry is taken, so a mistyped code leaves the
                // sign-up pending.
                if (Redeem(p.UserName, r.Field(N.Otp)) is { } wrong) return Reply(0, wrong);
                // Take must find the very entry that was checked above; it returns null if another
                // request finished or cancelled it in between. That case and a name taken
                // meanwhile get the same answer.
                if (Take(id, x => x == p) is not { } taken || Confirm(taken) == null) return Reply(0, N.UserNameTaken);
                return Reply(1, "Email verified");
            case N.OtpDelete:
                var token = r.Field(N.SignupToken);
                // A cancel needs both the server's cancellation code and this sign-up's token, and
                // an empty token is refused before the comparison. FixedTimeEquals takes a time
                // that does not depend on where two tokens of equal length differ, and returns
                // false when the lengths differ. On a refusal the entry stays pending.
                if (r.Field(N.Otp) != CancellationCode || token.Length == 0
                    || Take(id, x => CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(x.Token), System.Text.Encoding.UTF8.GetBytes(token))) == null)
                {
                    Log.Info($"[backoffice] poker emai_verification: a cancel of {UserNames.Escaped(p.UserName)} without its sign-up's token; refused");
                    return Reply(0, "This sign-up cannot be cancelled here.");
                }
                Log.Info($"[backoffice] poker emai_verification: the pending {UserNames.Escaped(p.UserName)} is deleted");
                return Reply(1, N.UserDeleted);
            default:
                return Reply(0, "Unknown request");
        }
    }

    // ------------------------------------------------------------ registration over the login zone

    private static string Text(ExtensionContext ctx, string key) =>
        ctx.Params.GetParamType(key) == ParamType.UtfString ? ctx.Params.GetUtfString(key) ?? "" : "";

    /// <summary>
    /// A parameter that is not an int reads as 0. Pending ids start at 8001, so 0 finds no entry
    /// and the caller answers with its usual refusal.
    /// </summary>
    private static int Int(ExtensionContext ctx, string key) => ctx.Params.GetParamType(key) == ParamType.Int ? ctx.Params.GetInt(key) : 0;

    private void NameCheck(ExtensionContext ctx)
    {
        var name = Text(ctx, L.UserName);
        // Only a look: the name is not reserved, and CodeRequest checks it again. The result goes
        // out as the text "true" or "false", not as a bool.
        var problem = NameProblem(name);
        ctx.Reply(new ParamObject().PutUtfString(L.Result, problem == null ? "true" : "false")
            .PutUtfString(L.Message, problem ?? "Username is available"));
    }

    private void CodeRequest(ExtensionContext ctx)
    {
        var name = Text(ctx, L.UserName).Trim();
        var email = Text(ctx, L.RegEmail).Trim();
        // The client sends the stored form, so the password's length cannot be seen here; the
        // check below asks only whether the text has the shape of a stored form.
        var form = Text(ctx, L.RegPassword);
        Pending? mine;
        // The session's own earlier request, or null. It is passed to the name and e-mail checks
        // so that asking again does not collide with itself.
        lock (_gate) mine = _pending.Values.FirstOrDefault(p => p.Owner == ctx.User);
        // The ?? chain stops at the first problem, so its order decides which message the player
        // sees, and later checks are not run.
        string? problem = NameProblem(name, mine) ?? EmailProblem(email)
            ?? (EmailTaken(email, mine) ? N.EmailTaken : null)
            ?? (!PokerAccounts.IsStoredForm(form) ? "Password between 4 to 12" : null)
            ?? (Text(ctx, L.ContactNumber).Length < 10 ? "Enter Valid Mobile Number " : null);
        var reply = new ParamObject();
        if (problem != null)
        {
            ctx.Reply(reply.PutBool(L.RegistrationStatus, false).PutUtfString(L.Message, problem));
            return;
        }
        // One pending registration per session: asking again replaces it, with a new code.
        if (mine != null) lock (_gate) _pending.Remove(mine.Id);
        // The replacement gets a new id. If 8001 was pending and 8002 takes its place, a
        // registration that still sends 8001 is refused, so the client has to use the id from the
        // latest reply.
        var p = NewPending(name, email, form);
        p.Owner = ctx.User;
        p.FirstName = Text(ctx, L.RegFirstName);
        p.LastName = Text(ctx, L.RegLastName);
        p.Phone = Text(ctx, L.ContactNumber);
        p.Referral = Text(ctx, L.ReferralCode);
        SendCode(p);
        Log.Info($"[gameserver] poker UserRegistrationUsingOtp: {UserNames.Escaped(name)} is pending; an e-mail code is in the outbox");
        ctx.Reply(reply.PutBool(L.RegistrationStatus, true).PutUtfString(L.Message, "We have sent a code to your e-mail address.").PutInt(L.UserId, p.Id));
    }

    private void Register(ExtensionContext ctx)
    {
        var id = Int(ctx, L.PlayerId);
        var reply = new ParamObject();
        Pending? p;
        // The entry is only read here and stays pending through the checks below, so a wrong code
        // can be followed by another try.
        lock (_gate) p = _pending.GetValueOrDefault(id);
        // The id alone is not enough: the session must be the one that asked, the name must match
        // without regard to case, and the password form must match exactly.
        if (p == null || p.Owner != ctx.User || !string.Equals(p.UserName, Text(ctx, L.RegUserName), StringComparison.OrdinalIgnoreCase)
            || p.PasswordForm != Text(ctx, L.RegPassword))
        {
            ctx.Reply(reply.PutBool(L.RegistrationStatus, false).PutUtfString(L.Message, "No pending registration of this session."));
            return;
        }
        if (Redeem(p.UserName, Text(ctx, L.OtpCode)) is { } wrong)
        {
            ctx.Reply(reply.PutBool(L.RegistrationStatus, false).PutUtfString(L.Message, wrong));
            return;
        }
        // The account is null in two cases: the entry was taken by another request since the
        // lookup, or Confirm found the name in use. Both are answered with N.UserNameTaken.
        var account = Take(id, x => x == p) is { } taken ? Confirm(taken) : null;
        if (account == null)
        {
            ctx.Reply(reply.PutBool(L.RegistrationStatus, false).PutUtfString(L.Message, N.UserNameTaken));
            return;
        }
        // This is the account's id, sent as text. It can differ from the pending id the client
        // holds, because Confirm picks another when that one is in use.
        ctx.Reply(reply.PutBool(L.RegistrationStatus, true).PutUtfString(L.ReplyUserIdText, account.UserId.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(L.Message, "Registration successful"));
    }

    private void Cancel(ExtensionContext ctx)
    {
        // Being the session that asked is enough here; neither a code nor a token is needed. An id
        // of another session's entry, or none, removes nothing and gets status false.
        var p = Take(Int(ctx, L.UserId), x => x.Owner == ctx.User);
        if (p != null) Log.Info($"[gameserver] poker UserRegistrationCancel: the pending {UserNames.Escaped(p.UserName)} is deleted");
        ctx.Reply(new ParamObject().PutBool(L.Status, p != null)
            .PutUtfString(L.Message, p != null ? "Registration cancelled" : "No pending registration of this session."));
    }

    // ------------------------------------------------------------ the social sign-in stand-in

    private static BackOfficeReply Identity()
    {
        // The data uses the same field names that KnownIdentity reads, so a client can send the
        // values straight back to SocialSignUp and SocialLogin.
        var reply = Reply(1, "Success");
        reply[N.Data] = new JsonObject
        {
            [N.SignupUserName] = TestIdentity.Id, [N.SignupEmail] = TestIdentity.Email, [N.SignupFirstName] = TestIdentity.First,
            [N.SignupLastName] = TestIdentity.Last, [N.RegisterFromField] = SocialChannel, [N.ProfilePic] = "",
        };
        return reply;
    }

    /// <summary>The account name of the test identity: the channel's prefix and its id.</summary>
    public static string SocialAccountName => "fb_" + TestIdentity.Id[3..];

    /// <summary>
    /// Both the id and the channel must match exactly, case included; any other identity is refused
    /// by sign-up and login alike.
    /// </summary>
    private static bool KnownIdentity(BackOfficeRequest r) =>
        r.Field(N.SignupUserName) == TestIdentity.Id && r.Field(N.RegisterFromField) == SocialChannel;

    private BackOfficeReply SocialSignUp(BackOfficeRequest r)
    {
        if (!KnownIdentity(r)) return Reply(0, "This social account is not known here");
        var accounts = _host.State.Accounts;
        // A repeated sign-up is answered with status 1, so the client can go on to SocialLogin.
        // The name looked up drops the first three characters of "fb-4471" and puts "fb_" in
        // front, giving "fb_4471".
        if (accounts.Find(SocialAccountName) != null) return Reply(1, "Already registered");
        var all = accounts.All;
        // Ids here start at 9001: a highest id of 8005 gives 9001, and 9004 gives 9005. The empty
        // list is handled apart because Max would throw on it. PasswordForm stays empty, which
        // PasswordReset and UpdatePassword treat as an address that is not registered.
        var account = new Account
        {
            UserId = all.Count == 0 ? 9001 : Math.Max(9001, all.Max(a => a.UserId) + 1), UserName = SocialAccountName, PasswordForm = "",
            FirstName = TestIdentity.First, Email = TestIdentity.Email, AvatarId = "",
        };
        // Set before TryAddNew, so the account is not in the store without its social id.
        account.Extra[SocialKey] = TestIdentity.Id;
        return accounts.TryAddNew(account) ? Reply(1, N.SignupComplete) : Reply(0, N.UserNameTaken);
    }

    /// <summary>The key, among an account's extra values, of the social id it belongs to.</summary>
    public const string SocialKey = "poker_social_id";

    private BackOfficeReply SocialLogin(BackOfficeRequest r)
    {
        // Logging in creates no account: an unknown identity and one that has not been through
        // SocialSignUp both end in the same refusal.
        var account = KnownIdentity(r) ? _host.State.Accounts.Find(SocialAccountName) : null;
        if (account == null) return Reply(0, "login_failed");
        var reply = Reply(1, N.SocialLoginOk);
        reply[N.Data] = new JsonObject
        {
            [N.SignupFirstName] = TestIdentity.First, [N.SignupLastName] = TestIdentity.Last, [N.SocialUserName] = account.UserName,
            [N.SocialUserId] = account.UserId.ToString(CultureInfo.InvariantCulture), [N.TokenField] = _host.Tokens.Issue(account),
        };
        Log.Info($"[backoffice] poker sociallogin: {account}");
        return reply;
    }

    // ------------------------------------------------------------ the contact form

    /// <summary>A message left on the login screen's contact form, for the support desk.</summary>
    public sealed record ContactMessage(string Email, string Name, string Text, DateTimeOffset At);

    /// <summary>The support desk's messages, the newest last; the oldest go once there are <see cref="MostContactMessages"/>.</summary>
    public IReadOnlyList<ContactMessage> ContactMessages { get { lock (_contacts) return _contacts.ToArray(); } }
    public const int MostContactMessages = 100;
    /// <summary>
    /// Also serves as its own lock, so contact messages do not wait for sign-ups. ContactMessages
    /// returns a copy made under that lock, which later messages do not change.
    /// </summary>
    private readonly List<ContactMessage> _contacts = new();

    private BackOfficeReply Contact(BackOfficeRequest r)
    {
        string email = r.Field(N.ContactEmail).Trim(), name = r.Field(N.ContactName).Trim(), text = r.Field(N.ContactMessage).Trim();
        // TryCreate also accepts a display name followed by an address in angle brackets, but then
        // Address holds only the bracketed part. Comparing it with the input lets just a bare
        // address through.
        if (!System.Net.Mail.MailAddress.TryCreate(email, out var parsed) || parsed.Address != email) return Reply(0, "Please enter a valid e-mail address");
        if (name.Length == 0) return Reply(0, "Please enter your name");
        if (text.Length == 0 || text.Length > N.ContactMessageLimit) return Reply(0, "Please write a message of up to 500 characters");
        lock (_contacts)
        {
            _contacts.Add(new ContactMessage(email, name, text, Now));
            // One removal is enough because messages are added one at a time: at 101 the oldest,
            // at index 0, goes and 100 remain.
            if (_contacts.Count > MostContactMessages) _contacts.RemoveAt(0);
        }
        // The message and the sender's address stay with the desk; the log names only that one came.
        Log.Info("[backoffice] poker contact_us: a message for the support desk");
        return Reply(1, "Thank you! Our support team will answer by e-mail.");
    }

    // ------------------------------------------------------------ forgotten and changed passwords

    private Account? ByEmail(string email) => email.Length == 0 ? null
        : _host.State.Accounts.All.FirstOrDefault(a => string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase));

    private BackOfficeReply PasswordReset(BackOfficeRequest r)
    {
        // An account without a password form, such as the social one, gets the same answer as an
        // unknown address, so no reset can be started for it.
        if (ByEmail(r.Field(N.EmailId).Trim()) is not { } account || account.PasswordForm.Length == 0) return Reply(0, "Email id is not registered");
        // The code is filed under the account's user name and not the e-mail address, with the
        // recovery purpose. UpdatePassword has to redeem it with the same pair.
        SendCode(account.UserName, CodeOutbox.RecoveryPurpose);
        Log.Info($"[backoffice] poker passwordReset: an e-mail code for {account} is in the outbox");
        return Reply(1, "Password sent to your mail");
    }

    private BackOfficeReply UpdatePassword(BackOfficeRequest r)
    {
        // Despite its name, this field carries the e-mail address, which is looked up the same way
        // as in PasswordReset.
        if (ByEmail(r.Field(N.UserIdField).Trim()) is not { } account || account.PasswordForm.Length == 0) return Reply(0, "Email id is not registered");
        var password = r.Field(N.Password);
        // Checked before the code is redeemed, so a password that is too short does not use up the
        // code.
        if (password.Length < 6) return Reply(0, "Password length should be greater than 5");
        if (Redeem(account.UserName, r.Field(N.Otp), CodeOutbox.RecoveryPurpose) is { } wrong) return Reply(0, wrong);
        account.PasswordForm = PasswordForm.Of(password);
        // Revokes the tokens of this user name once the new form is in place, so sessions opened
        // before the reset do not outlive it.
        _host.Tokens.RevokeAll(account.UserName);
        Log.Info($"[backoffice] poker update_pass: {account} has a new password");
        return Reply(1, "Password updated");
    }

    private BackOfficeReply ChangePassword(BackOfficeRequest r)
    {
        var account = r.Account!;
        // The id sent must be the text of the session account's own id, compared exactly: "08001"
        // does not match 8001. A mismatch is answered through Fail with an error code, unlike the
        // status replies below.
        if (r.Field(N.UserDetailId) != account.UserId.ToString(CultureInfo.InvariantCulture))
            return BackOfficeReply.Fail("The session does not belong to this user", "user_mismatch");
        if (!PasswordForm.Matches(account.PasswordForm, PasswordForm.Of(r.Field(N.CurrentPassword)))) return Reply(0, "Invalid current password");
        var next = r.Field(N.NewPassword);
        // Status 2 tells an unusable new password apart from status 0, a wrong current one. This
        // length is checked only after the current password has been proved.
        if (next.Length is < 4 or > 40) return Reply(2, "The new password must have 4 to 40 characters.");
        account.PasswordForm = PasswordForm.Of(next);
        Log.Info($"[backoffice] poker changepassword: {account} has a new password");
        return Reply(1, "Password changed");
    }
}
