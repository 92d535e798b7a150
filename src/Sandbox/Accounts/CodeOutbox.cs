using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.Core;
using Sandbox.BackOffice;

namespace Sandbox.Accounts;

/// <summary>
/// The one-time codes a sandbox "sends" by mobile or e-mail: they go to this outbox, which tests and
/// the demo read, never into a reply or a log line. The login road's bind codes, the registration's
/// and the account recovery's all post and redeem here. A code is posted for a purpose and only a
/// check of that purpose redeems it: a code for a new contact or for the mobile-number verification,
/// which anyone may have sent to a number of their own, never sets a password, and asking for one
/// leaves a code of another purpose standing. A code stands only <see cref="MaxWrongTries"/> wrong tries: then it is void, even for the right
/// digits, until a new one is asked for, so six digits cannot be found by guessing.
/// </summary>
public sealed partial class CodeOutbox
{
    public const string MobileChannel = "mobile";
    public const string EmailChannel = "email";

    /// <summary>The demo's page of the codes last sent to a user (<c>?user=NAME</c>).</summary>
    public const string PagePath = "/sandbox/outbox";

    /// <summary>Wrong codes a sent code stands; the last of them makes it void.</summary>
    public const int MaxWrongTries = 5;

    /// <summary>The purpose of the codes most roads post and check.</summary>
    public const string CommonPurpose = "";

    /// <summary>The purpose of a password-recovery code: sent to the account's own contact, it alone may set a new password.</summary>
    public const string RecoveryPurpose = "recovery";

    /// <summary>The purpose of a mobile-number verification code ("login_pin_generate"), which the request names the number for.</summary>
    public const string PinPurpose = "pin";

    /// <summary>The answer to a wrong code, or to one never sent.</summary>
    public const string WrongMessage = "The OTP is not correct.";

    /// <summary>The answer to any code once the one sent is void.</summary>
    public const string VoidMessage = "This OTP is no longer valid after too many wrong tries: please ask for a new OTP.";

    private static readonly ConditionalWeakTable<SandboxHost, CodeOutbox> ByHost = new();
    private readonly ConcurrentDictionary<(string User, string Channel, string Purpose), Sent> _codes = new();
    private long _posted;
    private readonly ConcurrentDictionary<(string User, string Channel), string> _pendingContact = new();
    private readonly SandboxHost _host;

    private CodeOutbox(SandboxHost host) => _host = host;

    /// <summary>The outbox of a sandbox, made on first use.</summary>
    public static CodeOutbox Of(SandboxHost host) => ByHost.GetValue(host, h => new CodeOutbox(h));

    /// <summary>The last code sent to a user on a channel ("mobile" or "email"), whatever its purpose; null when none was sent.</summary>
    public string? CodeFor(string userName, string channel)
    {
        var user = userName.ToLowerInvariant();
        Sent? last = null;
        foreach (var (key, sent) in _codes)
            if (key.User == user && key.Channel == channel && (last == null || sent.Order > last.Order)) last = sent;
        return last?.Code;
    }

    /// <summary>Drops every code of a user (a sign-up given up); the next one asked for is new.</summary>
    public void Forget(string userName)
    {
        var user = userName.ToLowerInvariant();
        foreach (var key in _codes.Keys)
            if (key.User == user) _codes.TryRemove(key, out _);
    }

    /// <summary>
    /// Puts a new code for a user on a channel into the outbox and answers it; it replaces the one
    /// of the same purpose (a void one included) and leaves the codes of other purposes as they are.
    /// </summary>
    public string PostCode(string userName, string channel, string purpose = CommonPurpose)
    {
        var code = _host.State.Next(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        _codes[(userName.ToLowerInvariant(), channel, purpose)] = new Sent(code, Interlocked.Increment(ref _posted));
        if (_host.Options.Demo) ShowOnConsole(userName, channel, code);
        return code;
    }

    // The demo has no phone or mailbox: the code goes to standard output (or the options' writer), never
    // through the logger, whose lines end up in files and reports.
    private void ShowOnConsole(string userName, string channel, string code)
    {
        var by = channel == EmailChannel ? "e-mail" : "mobile";
        var line = $"[demo outbox] {by} code for {userName}: {code}   (also at {_host.BackOfficeUrl}{PagePath}?user={Uri.EscapeDataString(userName)})";
        var writer = _host.Options.DemoOutboxWriter ?? Console.Out;
        lock (writer)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }

    /// <summary>Checks a typed code against the user's live codes of the common purpose (<see cref="RedeemFor"/>).</summary>
    public CodeCheck Redeem(string userName, string? typed, params string[] channels) => RedeemFor(CommonPurpose, userName, typed, channels);

    /// <summary>
    /// Checks a typed code against the user's live codes of <paramref name="purpose"/> on the given
    /// channels: the matching one is used up; otherwise each live code counts a wrong try, and the
    /// one reaching <see cref="MaxWrongTries"/> turns void (answered <see cref="CodeCheck.Void"/> from
    /// that try on). Codes of other purposes are not looked at.
    /// </summary>
    public CodeCheck RedeemFor(string purpose, string userName, string? typed, params string[] channels)
    {
        var user = userName.ToLowerInvariant();
        var live = new List<((string, string, string) Key, Sent Sent)>();
        foreach (var channel in channels)
            if (_codes.TryGetValue((user, channel, purpose), out var sent)) live.Add(((user, channel, purpose), sent));
        if (live.Count == 0) return CodeCheck.Missing;
        foreach (var (key, sent) in live)
        {
            // Only one request can use a code up; a racing guess counts against it as a wrong try.
            if (!string.IsNullOrEmpty(typed) && sent.TryUse(typed) && _codes.TryRemove(new KeyValuePair<(string, string, string), Sent>(key, sent)))
                return CodeCheck.Accepted;
        }
        bool anyLeft = false;
        foreach (var (key, sent) in live)
        {
            anyLeft |= sent.CountWrong(out bool voidedNow);
            if (voidedNow) Log.Info($"[backoffice] the {key.Item2} code of {user} is void after {MaxWrongTries} wrong tries");
        }
        return anyLeft ? CodeCheck.Wrong : CodeCheck.Void;
    }

    /// <summary>The refusal's message for a code that was not accepted.</summary>
    public static string Problem(CodeCheck check) => check == CodeCheck.Void ? VoidMessage : WrongMessage;

    // One sent code and its wrong tries; void once they reach the limit.
    private sealed class Sent(string code, long order)
    {
        private int _wrong;
        private bool _used;

        public string Code { get; } = code;

        /// <summary>When it was posted, among the outbox's codes.</summary>
        public long Order { get; } = order;

        public bool TryUse(string typed)
        {
            lock (this)
            {
                if (_used || _wrong >= MaxWrongTries || typed != Code) return false;
                _used = true;
                return true;
            }
        }

        /// <summary>Counts a wrong try; false when the code is void (<paramref name="voidedNow"/> on the try that made it so).</summary>
        public bool CountWrong(out bool voidedNow)
        {
            lock (this)
            {
                voidedNow = _wrong == MaxWrongTries - 1;
                if (_wrong < MaxWrongTries) _wrong++;
                return _wrong < MaxWrongTries;
            }
        }
    }

    [GeneratedRegex("^[0-9]{6,15}$")]
    private static partial Regex MobileNumber();

    [GeneratedRegex("^([\\w\\.\\-]+)@([\\w\\-]+)((\\.(\\w){2,3})+)$")]
    private static partial Regex EmailAddress();

    /// <summary>A bind code for the session's own player: the contact is checked, and becomes the account's once <see cref="CheckCode"/> confirms the code.</summary>
    public BackOfficeReply SendCode(BackOfficeRequest r, string channel, string contact)
    {
        var account = r.Account!;
        if (!string.Equals(r.Field("username"), account.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail("This user name does not belong to your session.", "user_mismatch");
        bool valid = channel == MobileChannel ? MobileNumber().IsMatch(contact) : EmailAddress().IsMatch(contact);
        if (!valid)
            return BackOfficeReply.Fail(channel == MobileChannel ? "Please enter a valid mobile number." : "Please enter a valid e-mail address.");
        // Posted as every other code is, so the demo shows it as it shows the others.
        PostCode(account.UserName, channel);
        _pendingContact[(account.UserName.ToLowerInvariant(), channel)] = contact;
        Log.Info($"[backoffice] a {channel} code for {account} is in the outbox");
        return BackOfficeReply.Ok(msg: channel == MobileChannel ? "OTP sent to your mobile number." : "OTP sent to your e-mail address.");
    }

    /// <summary>Confirms a bind code ("otp"): the contact it was sent for becomes the account's.</summary>
    public BackOfficeReply CheckCode(BackOfficeRequest r, string channel)
    {
        var account = r.Account!;
        var key = (account.UserName.ToLowerInvariant(), channel);
        var check = Redeem(account.UserName, r.Field("otp"), channel);
        if (check != CodeCheck.Accepted) return BackOfficeReply.Fail(Problem(check));
        if (_pendingContact.TryRemove(key, out var contact))
        {
            if (channel == MobileChannel) account.Phone = contact;
            else account.Email = contact;
        }
        var reply = Envelope.Ok(msg: channel == MobileChannel ? "Mobile number verified." : "E-mail address verified.");
        reply["user_id"] = account.UserId.ToString(CultureInfo.InvariantCulture);
        return reply;
    }
}

/// <summary>What a typed code did: used up, wrong (tries left), void (a new code must be asked for), or no code was sent.</summary>
public enum CodeCheck
{
    Accepted,
    Wrong,
    Void,
    Missing,
}
