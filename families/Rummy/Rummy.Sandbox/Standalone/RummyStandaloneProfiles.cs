using System.Collections.Concurrent;
using System.Net.Mail;
using Sandbox.Accounts;
using PasswordForm = Sandbox.Accounts.PasswordForm;

namespace Sandbox.Families.RummyStandalone;

/// <summary>
/// The standalone Rummy edition's accounts and what it keeps per player: practice chips, the
/// profile's fields and the withdrawal address; and the players whose own "Login" or "SignUp"
/// proved their password, who alone may enter the lobby zone by name without a session token.
/// The server keeps only the password's stored form.
/// </summary>
public sealed class RummyStandaloneProfiles(AccountStore accounts)
{
    public sealed class Profile
    {
        public double GameMoney = RummyStandaloneProfiles.StartChips;
        public string LastName = "", Address = "", Gender = "M", Dob = "", Address2 = "", Pincode = "";
        public int StateId, CityId, LanguageId = 1;
    }

    /// <summary>The practice chips of a new player, and the amount "GetPractiseChips" tops up to.</summary>
    public const double StartChips = 10000;

    private readonly ConcurrentDictionary<int, Profile> _profiles = new();
    private readonly ConcurrentDictionary<string, byte> _proven = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _signUpGate = new();

    public AccountStore Accounts => accounts;

    public Profile Of(global::Sandbox.Accounts.Account account) => _profiles.GetOrAdd(account.UserId, _ => new Profile());

    /// <summary>The account of a name that proved its password, or null.</summary>
    public global::Sandbox.Accounts.Account? Proven(string userName) => _proven.ContainsKey(userName) ? accounts.Find(userName) : null;

    /// <summary>The account when its stored form matches <paramref name="passwordForm"/>; the name is then proven.</summary>
    public global::Sandbox.Accounts.Account? Check(string userName, string passwordForm)
    {
        var account = accounts.Find(userName);
        if (account == null || !PasswordForm.Matches(account.PasswordForm, passwordForm)) return null;
        _proven[account.UserName] = 0;
        return account;
    }

    /// <summary>A server-side logout: the name must prove its password again.</summary>
    public void Forget(string userName) => _proven.TryRemove(userName, out _);

    public const int MinName = 4, MaxName = 12;
    public const string NameLength = "The user name must be 4 to 12 characters long.";
    public const string NoPassword = "Please enter a password.", BadEmail = "Please enter a valid e-mail address.";

    /// <summary>
    /// Gives <paramref name="account"/> the address <paramref name="email"/>; false with the refusal code, and
    /// nothing changed, when it is no address or another player holds it (as a sign-up would be refused).
    /// </summary>
    public bool TryChangeEmail(global::Sandbox.Accounts.Account account, string email, out string refusal)
    {
        refusal = "";
        if (!MailAddress.TryCreate(email, out _)) { refusal = "invalid_email"; return false; }
        lock (_signUpGate)
        {
            if (accounts.All.Any(a => a.UserId != account.UserId && string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase)))
            {
                refusal = "msg_alredy_exit_email";
                return false;
            }
            account.Email = email;
            return true;
        }
    }

    /// <summary>Registers a player; null with the refusal code when the name or the address is taken or a field is unusable.</summary>
    public global::Sandbox.Accounts.Account? SignUp(string userName, string email, string passwordForm, out string refusal)
    {
        refusal = "";
        // The player reads these as they come: words, where the two taken-name codes are the client's to word.
        if (userName.Length is < MinName or > MaxName) { refusal = NameLength; return null; }
        if (passwordForm.Length == 0) { refusal = NoPassword; return null; }
        if (!MailAddress.TryCreate(email, out _)) { refusal = BadEmail; return null; }
        lock (_signUpGate)
        {
            if (accounts.IsTaken(userName)) { refusal = "username_already_exist"; return null; }
            if (accounts.All.Any(a => string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase))) { refusal = "msg_alredy_exit_email"; return null; }
            var ids = accounts.All.Select(a => a.UserId).ToArray();
            var account = new global::Sandbox.Accounts.Account
            {
                UserId = ids.Length == 0 ? 1001 : ids.Max() + 1,
                UserName = userName,
                PasswordForm = passwordForm,
                Email = email,
                FirstName = "",
            };
            if (!accounts.TryAddNew(account)) { refusal = "username_already_exist"; return null; }
            return account;
        }
    }
}
