using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;

namespace Sandbox.Accounts;

/// <summary>
/// Accounts in memory, seeded from a JSON file. Lookups by name ignore case. Thread-safe: the back
/// office and the game server read it from their own threads. New names are unique by their
/// <see cref="UserNames.Skeleton"/> (compatibility-normalised, case-folded, Cyrillic and Greek
/// look-alikes read as Latin), so a full-width, ligature or foreign-letter look-alike of a taken
/// or reserved name is taken too.
/// </summary>
public sealed class AccountStore
{
    /// <summary>Prefix of the environment variables that override an account's password ("SANDBOX_PASSWORD_DEMOPLAYER").</summary>
    public const string PasswordEnvPrefix = "SANDBOX_PASSWORD_";

    private readonly object _gate = new();
    private readonly Dictionary<string, Account> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, Account> _byId = new();
    private readonly List<int> _clientIds = new();
    private readonly Dictionary<string, Account> _bySkeleton = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reserved = new(StringComparer.Ordinal);

    public IReadOnlyList<Account> All
    {
        get { lock (_gate) return _byName.Values.OrderBy(a => a.UserId).ToArray(); }
    }

    /// <summary>Operator ids the back office accepts in the "client_id" header.</summary>
    public IReadOnlyList<int> ClientIds
    {
        get { lock (_gate) return _clientIds.ToArray(); }
    }

    public Account? Find(string? userName)
    {
        if (string.IsNullOrEmpty(userName)) return null;
        lock (_gate) return _byName.GetValueOrDefault(userName);
    }

    public Account? FindById(int userId)
    {
        lock (_gate) return _byId.GetValueOrDefault(userId);
    }

    public bool IsKnownClient(int clientId)
    {
        lock (_gate) return _clientIds.Contains(clientId);
    }

    public void AddClientId(int clientId)
    {
        lock (_gate) if (!_clientIds.Contains(clientId)) _clientIds.Add(clientId);
    }

    /// <summary>Adds an account, or replaces the one of the same name.</summary>
    public void Add(Account account)
    {
        lock (_gate) Put(account);
    }

    /// <summary>Adds a new account unless its name is taken or reserved (<see cref="IsTaken"/>), in one step, so two sign-ups cannot both win a name.</summary>
    public bool TryAddNew(Account account)
    {
        lock (_gate)
        {
            if (TakenLocked(account.UserName)) return false;
            Put(account);
            return true;
        }
    }

    /// <summary>True when an account's name, or a reserved one, is the same as <paramref name="userName"/> once both are read as their <see cref="UserNames.Skeleton"/>.</summary>
    public bool IsTaken(string userName)
    {
        lock (_gate) return TakenLocked(userName);
    }

    /// <summary>Names no one may register (the bots' of the game families), compared by <see cref="UserNames.Skeleton"/>.</summary>
    public void Reserve(IEnumerable<string> names)
    {
        lock (_gate) foreach (var n in names) if (SafeSkeleton(n) is { } skeleton) _reserved.Add(skeleton);
    }

    private bool TakenLocked(string userName)
    {
        if (_byName.ContainsKey(userName)) return true;
        return SafeSkeleton(userName) is { } skeleton && (_bySkeleton.ContainsKey(skeleton) || _reserved.Contains(skeleton));
    }

    private void Put(Account account)
    {
        if (_byName.TryGetValue(account.UserName, out var old))
        {
            _byId.Remove(old.UserId);
            if (SafeSkeleton(old.UserName) is { } was && _bySkeleton.GetValueOrDefault(was) == old) _bySkeleton.Remove(was);
        }
        _byName[account.UserName] = account;
        _byId[account.UserId] = account;
        // Names of the accounts file are not checked; one that cannot be normalised just takes part in no folded comparison.
        if (SafeSkeleton(account.UserName) is { } skeleton) _bySkeleton.TryAdd(skeleton, account);
    }

    private static string? SafeSkeleton(string name)
    {
        try { return UserNames.Skeleton(name); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>Creates a player with the given password (tests and later sign-up methods).</summary>
    public Account AddPlayer(string userName, string password, double balance = 0, int clientId = 0, string role = "player")
    {
        var form = PasswordForm.Of(password);
        // The id is picked and taken in one step: two players added at once (a bot a table makes on its
        // own thread beside a sign-up) must not share one.
        lock (_gate)
        {
            var account = new Account
            {
                UserId = _byId.Count == 0 ? 1001 : _byId.Keys.Max() + 1,
                UserName = userName,
                Role = role,
                PasswordForm = form,
                ClientId = clientId,
                FirstName = userName,
                Balance = balance,
            };
            Put(account);
            return account;
        }
    }

    /// <summary>
    /// Loads the accounts file. Passwords come, in this order, from <paramref name="passwords"/>,
    /// from the environment variable <see cref="PasswordEnvPrefix"/> + the upper-cased user name,
    /// then from the file ("password" or its stored form "password_form"). A file that cannot be
    /// read, and any entry that cannot be used, is logged and skipped; loading never throws.
    /// </summary>
    public static AccountStore Load(string? path, IReadOnlyDictionary<string, string>? passwords = null, Func<string, string?>? environment = null)
    {
        var store = new AccountStore();
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("[sandbox] no accounts file given; starting with no accounts");
            return store;
        }
        string text;
        try
        {
            text = TextFiles.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[sandbox] accounts file '{path}' cannot be read ({e.Message}); starting with no accounts");
            return store;
        }
        store.LoadJson(text, path, passwords, environment ?? Environment.GetEnvironmentVariable);
        return store;
    }

    /// <summary>Loads accounts from JSON text (see <see cref="Load"/>).</summary>
    public static AccountStore FromJson(string json, IReadOnlyDictionary<string, string>? passwords = null, Func<string, string?>? environment = null)
    {
        var store = new AccountStore();
        store.LoadJson(json, "(text)", passwords, environment ?? (_ => null));
        return store;
    }

    private void LoadJson(string text, string source, IReadOnlyDictionary<string, string>? passwords, Func<string, string?> environment)
    {
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Error($"[sandbox] accounts file '{source}' is not valid JSON ({e.Message}); starting with no accounts");
            return;
        }
        if (root == null)
        {
            Log.Error($"[sandbox] accounts file '{source}' does not hold a JSON object; starting with no accounts");
            return;
        }

        if (root["clientIds"] is JsonArray ids)
        {
            foreach (var id in ids)
            {
                if (ReplyJson.TryInt(id, out var cid)) AddClientId(cid);
                else Log.Warning($"[sandbox] accounts file '{source}': client id '{id?.ToJsonString()}' is not a number; skipped");
            }
        }

        if (root["accounts"] is not JsonArray list)
        {
            Log.Warning($"[sandbox] accounts file '{source}' has no \"accounts\" list");
            return;
        }

        int index = 0;
        foreach (var node in list)
        {
            index++;
            if (node is not JsonObject entry)
            {
                Log.Warning($"[sandbox] accounts file '{source}': entry {index} is not an object; skipped");
                continue;
            }
            var account = ReadAccount(entry, index, source, passwords, environment);
            if (account != null) Add(account);
        }
    }

    private Account? ReadAccount(JsonObject entry, int index, string source, IReadOnlyDictionary<string, string>? passwords, Func<string, string?> environment)
    {
        var name = ReplyJson.Text(entry["username"]);
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"[sandbox] accounts file '{source}': entry {index} has no \"username\"; skipped");
            return null;
        }
        if (!ReplyJson.TryInt(entry["user_id"], out var userId))
        {
            Log.Warning($"[sandbox] accounts file '{source}': account '{name}' has no numeric \"user_id\"; skipped");
            return null;
        }

        string? form = null;
        if (passwords != null)
        {
            var given = passwords.FirstOrDefault(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
            if (!string.IsNullOrEmpty(given)) form = PasswordForm.Of(given);
        }
        form ??= EnvPassword(name, environment) is { Length: > 0 } fromEnv ? PasswordForm.Of(fromEnv) : null;
        form ??= ReplyJson.Text(entry["password"]) is { Length: > 0 } plain ? PasswordForm.Of(plain) : null;
        form ??= ReplyJson.Text(entry["password_form"]) is { Length: > 0 } stored ? stored : null;
        if (form == null)
        {
            Log.Warning($"[sandbox] accounts file '{source}': account '{name}' has no password (set {PasswordEnvPrefix}{EnvName(name)}); skipped");
            return null;
        }

        ReplyJson.TryInt(entry["client_id"], out var clientId);
        ReplyJson.TryDouble(entry["curr_balance"], out var balance);
        var known = new HashSet<string>(StringComparer.Ordinal)
        {
            "username", "user_id", "password", "password_form", "client_id", "curr_balance", "role", "first_name",
            "email_id", "phone_number", "user_avtar", "user_avtar_url", "agent_name", "referral_code", "currency",
            "maintenance", "device_approval",
        };
        var extra = new JsonObject();
        foreach (var (k, v) in entry)
            if (!known.Contains(k)) extra[k] = v?.DeepClone();

        return new Account
        {
            UserId = userId,
            UserName = name,
            Role = ReplyJson.Text(entry["role"]) is { Length: > 0 } r ? r : "player",
            PasswordForm = form,
            ClientId = clientId,
            FirstName = ReplyJson.Text(entry["first_name"]),
            Email = ReplyJson.Text(entry["email_id"]),
            Phone = ReplyJson.Text(entry["phone_number"]),
            AvatarId = ReplyJson.Text(entry["user_avtar"]) is { Length: > 0 } av ? av : "1",
            AvatarUrl = ReplyJson.Text(entry["user_avtar_url"]),
            AgentName = ReplyJson.Text(entry["agent_name"]),
            ReferralCode = ReplyJson.Text(entry["referral_code"]),
            Currency = ReplyJson.Text(entry["currency"]),
            Balance = balance,
            UnderMaintenance = Json.Bool(entry["maintenance"]),
            NeedsDeviceApproval = Json.Bool(entry["device_approval"]),
            Extra = extra,
        };
    }

    internal static string EnvName(string userName)
    {
        var sb = new StringBuilder(userName.Length);
        foreach (var c in userName) sb.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        return sb.ToString();
    }

    private static string? EnvPassword(string userName, Func<string, string?> environment)
    {
        try { return environment(PasswordEnvPrefix + EnvName(userName)); }
        catch { return null; }
    }
}
