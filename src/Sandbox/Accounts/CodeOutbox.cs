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
/// and the account recovery's all post and redeem here, so a code sent by one is checked by another.
/// </summary>
public sealed partial class CodeOutbox
{
    public const string MobileChannel = "mobile";
    public const string EmailChannel = "email";

    private static readonly ConditionalWeakTable<SandboxHost, CodeOutbox> ByHost = new();
    private readonly ConcurrentDictionary<(string User, string Channel), string> _codes = new();
    private readonly ConcurrentDictionary<(string User, string Channel), string> _pendingContact = new();
    private readonly SandboxHost _host;

    private CodeOutbox(SandboxHost host) => _host = host;

    /// <summary>The outbox of a sandbox, made on first use.</summary>
    public static CodeOutbox Of(SandboxHost host) => ByHost.GetValue(host, h => new CodeOutbox(h));

    /// <summary>The last code sent to a user on a channel ("mobile" or "email"); null when none was sent.</summary>
    public string? CodeFor(string userName, string channel) =>
        _codes.TryGetValue((userName.ToLowerInvariant(), channel), out var code) ? code : null;

    /// <summary>Puts a new code for a user on a channel into the outbox and answers it.</summary>
    public string PostCode(string userName, string channel)
    {
        var code = _host.State.Next(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        _codes[(userName.ToLowerInvariant(), channel)] = code;
        return code;
    }

    /// <summary>True, and the code is used up, when <paramref name="typed"/> is the user's last code on the channel.</summary>
    public bool RedeemCode(string userName, string channel, string? typed)
    {
        var key = (userName.ToLowerInvariant(), channel);
        if (string.IsNullOrEmpty(typed) || !_codes.TryGetValue(key, out var code) || code != typed) return false;
        _codes.TryRemove(key, out _);
        return true;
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
        var key = (account.UserName.ToLowerInvariant(), channel);
        _codes[key] = _host.State.Next(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        _pendingContact[key] = contact;
        Log.Info($"[backoffice] a {channel} code for {account} is in the outbox");
        return BackOfficeReply.Ok(msg: channel == MobileChannel ? "OTP sent to your mobile number." : "OTP sent to your e-mail address.");
    }

    /// <summary>Confirms a bind code ("otp"): the contact it was sent for becomes the account's.</summary>
    public BackOfficeReply CheckCode(BackOfficeRequest r, string channel)
    {
        var account = r.Account!;
        var key = (account.UserName.ToLowerInvariant(), channel);
        if (!_codes.TryGetValue(key, out var code) || r.Field("otp") != code)
            return BackOfficeReply.Fail("The OTP is not correct.");
        _codes.TryRemove(key, out _);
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
