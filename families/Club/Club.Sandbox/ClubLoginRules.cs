using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Sandbox.Accounts;

namespace Sandbox.Families.Club;

/// <summary>What a club login, registration or reset decided: refused with a message, under maintenance, or the account.</summary>
public sealed record ClubLoginDecision(bool Ok, string Message, Account? Account = null, bool Maintenance = false, bool ElsewhereToo = false);

/// <summary>
/// The rules of the club edition's way in, apart from the wire: a password login takes the
/// password's stored form (what the encryption method answers), never the typed text; a new
/// name of 4 to 30 letters and digits registers once; a reset goes to the account's e-mail
/// address. Accounts logged in elsewhere (<see cref="LoggedInElsewhere"/>) make the login say so.
/// </summary>
public sealed partial class ClubLoginRules(AccountStore accounts)
{
    public const int MinName = 4, MaxName = 30;
    public const string BadLogin = "Invalid username or password.";
    public const string NotEncrypted = "The password must be sent in its encrypted form.";
    public const string NameTaken = "This user name is already taken.";
    public const string BadName = "Choose a user name of 4 to 30 letters and digits.";
    public const string LoginDone = "Login successful.";
    public const string RegisterDone = "Registration successful. Welcome!";
    public const string ResetSent = "A link to reset your password was sent to your e-mail address.";
    public const string ResetUnknown = "No account has this e-mail address.";
    public const string MaintenanceText = "The club is under maintenance.";

    /// <summary>Names whose account has another login open; "DisconnectUser" ends it.</summary>
    public ConcurrentDictionary<string, bool> LoggedInElsewhere { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Names under maintenance for the maintenance check, besides the accounts marked so.</summary>
    public ConcurrentDictionary<string, bool> MaintenanceNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The stored form of a password is what the encryption method gives: 64 lower-case hex digits.</summary>
    public static bool IsStoredForm(string? text) => text is { Length: 64 } && StoredForm().IsMatch(text);

    public ClubLoginDecision Login(string userName, string passwordForm)
    {
        if (!IsStoredForm(passwordForm)) return new(false, NotEncrypted);
        var account = accounts.Find(userName.Trim());
        if (account == null || !PasswordForm.Matches(account.PasswordForm, passwordForm)) return new(false, BadLogin);
        if (UnderMaintenance(account.UserName)) return new(false, MaintenanceText, account, Maintenance: true);
        return new(true, LoginDone, account, ElsewhereToo: LoggedInElsewhere.ContainsKey(account.UserName));
    }

    public ClubLoginDecision Register(string userName, string passwordForm, int clientId)
    {
        var name = userName.Trim();
        if (name.Length is < MinName or > MaxName || !name.All(char.IsLetterOrDigit)) return new(false, BadName);
        if (!IsStoredForm(passwordForm)) return new(false, NotEncrypted);
        if (UnderMaintenance(name)) return new(false, MaintenanceText, Maintenance: true);
        int id;
        var all = accounts.All;
        id = all.Count == 0 ? 1001 : all.Max(a => a.UserId) + 1;
        var account = new Account { UserId = id, UserName = name, PasswordForm = passwordForm, ClientId = clientId, FirstName = name };
        return accounts.TryAddNew(account) ? new(true, RegisterDone, account) : new(false, NameTaken);
    }

    /// <summary>Ends the other login of the account: the next login no longer reports it.</summary>
    public void DisconnectOthers(string userName) => LoggedInElsewhere.TryRemove(userName, out _);

    /// <summary>Names the club's start-up has put under maintenance (its maintenance push); none by default.</summary>
    public Func<string, bool> StartMaintenance { get; set; } = _ => false;

    public bool UnderMaintenance(string userName) =>
        MaintenanceNames.ContainsKey(userName) || StartMaintenance(userName) || accounts.Find(userName) is { UnderMaintenance: true };

    /// <summary>The account a reset link goes to, found by its e-mail address (letter case aside).</summary>
    public Account? ResetFor(string email)
    {
        var address = email.Trim();
        if (address.Length == 0) return null;
        return accounts.All.FirstOrDefault(a => a.Email.Length > 0 && string.Equals(a.Email, address, StringComparison.OrdinalIgnoreCase));
    }

    [GeneratedRegex("^[0-9a-f]{64}$")]
    private static partial Regex StoredForm();
}
