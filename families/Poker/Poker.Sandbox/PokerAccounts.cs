using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Sandbox.Accounts;

namespace Sandbox.Families.Poker;

/// <summary>What a poker login decided: the account, or the refusal code the client turns into words.</summary>
public sealed record PokerLoginDecision(Account? Account, string Refusal = "")
{
    public bool Ok => Account != null;
}

/// <summary>
/// The poker edition's accounts: a password login takes the password's stored form (what
/// "passenctypt" answers), never the typed text, and finds the account by its name or its e-mail
/// address; a guest account has no password and is reached only through the one device id it was
/// made for, so no other device and no password login can enter it.
/// </summary>
public sealed partial class PokerAccounts(AccountStore accounts)
{
    /// <summary>The key, among an account's extra values, of the device a guest account belongs to.</summary>
    public const string GuestDeviceKey = "poker_guest_device";
    public const string GuestPrefix = "guest";
    public const int MaxDeviceId = 64;

    /// <summary>The stored form is 64 lower-case hex digits.</summary>
    public static bool IsStoredForm(string? text) => text is { Length: 64 } && StoredForm().IsMatch(text);

    public PokerLoginDecision Login(string id, string passwordForm)
    {
        var name = id.Trim();
        var account = accounts.Find(name) ?? (name.Contains('@') ? accounts.All.FirstOrDefault(a => a.Email.Length > 0 && string.Equals(a.Email, name, StringComparison.OrdinalIgnoreCase)) : null);
        if (account == null)
        {
            bool unusable = name.Length == 0 || name.Contains('@') || UserNames.Problem(UserNames.Normalised(name)) != null;
            return new(null, unusable ? Contracts.Poker.PokerLoginNames.WrongUserName : Contracts.Poker.PokerLoginNames.NotRegistered);
        }
        if (GuestDevice(account) != null || !IsStoredForm(passwordForm) || !PasswordForm.Matches(account.PasswordForm, passwordForm))
            return new(null, Contracts.Poker.PokerLoginNames.WrongPassword);
        return new(account);
    }

    /// <summary>The guest account of a device, made on its first guest login; null for an unusable device id.</summary>
    public Account? Guest(string deviceId)
    {
        var device = deviceId.Trim();
        if (device.Length is 0 or > MaxDeviceId) return null;
        lock (accounts)
        {
            if (accounts.All.FirstOrDefault(a => GuestDevice(a) == device) is { } known) return known;
            var all = accounts.All;
            int id = all.Count == 0 ? 7001 : Math.Max(7001, all.Max(a => a.UserId) + 1);
            var account = new Account { UserId = id, UserName = GuestPrefix + id, PasswordForm = "", FirstName = "Guest", AvatarId = "" };
            account.Extra[GuestDeviceKey] = device;
            return accounts.TryAddNew(account) ? account : null;
        }
    }

    private static string? GuestDevice(Account a) => a.Extra[GuestDeviceKey] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    [GeneratedRegex("^[0-9a-f]{64}$")]
    private static partial Regex StoredForm();
}
