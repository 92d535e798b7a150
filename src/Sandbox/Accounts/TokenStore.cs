using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Sandbox.Accounts;

/// <summary>What the back office knows about a session token.</summary>
public enum TokenState
{
    /// <summary>Issued, not revoked, not past its expiry.</summary>
    Valid,

    /// <summary>Issued but too old; "renewtokendevice" still exchanges it for a new one.</summary>
    Expired,

    /// <summary>Never issued, revoked, replaced, or empty.</summary>
    Invalid,
}

public readonly record struct TokenCheck(TokenState State, Account? Account)
{
    public bool IsValid => State == TokenState.Valid;
}

/// <summary>
/// Session tokens in memory, each bound to one account with an expiry. Issuing a token for an
/// account replaces none of its other tokens (a player may hold a session on two devices);
/// renewing one revokes it. Thread-safe.
/// </summary>
/// <remarks>
/// Every login issues a token, so a long run would hold one for every login ever made: a revoked
/// token is forgotten (it answers "invalid" like one never issued), and an account keeps its
/// <see cref="MaxPerAccount"/> newest tokens, the oldest being forgotten when a new one is issued.
/// With <see cref="KeepIn"/> the sessions outlive the process: the file holds each live token's
/// SHA-256 digest with its user name and expiry, never the token, so a client that kept its token
/// logs in with it after a restart while the file alone lets nobody in.
/// </remarks>
public sealed class TokenStore
{
    /// <summary>Most tokens one account holds; sessions on more devices than this end with the oldest.</summary>
    public const int MaxPerAccount = 32;

    private sealed class Entry
    {
        public required Account Account;
        public DateTimeOffset ExpiresAt;
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _tokens = new(StringComparer.Ordinal);
    // Tokens of each account in the order issued; some may be forgotten already.
    private readonly Dictionary<string, Queue<string>> _issuedTo = new(StringComparer.OrdinalIgnoreCase);
    private readonly TimeProvider _time;
    private readonly Random? _random;
    // Sessions of earlier runs, by the digest of their token, until their token is shown again.
    private readonly Dictionary<string, (string UserName, DateTimeOffset ExpiresAt)> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _digests = new(StringComparer.Ordinal);
    private string? _file;
    private Func<string, Account?>? _accounts;

    /// <param name="random">When given (a seeded sandbox), tokens are drawn from it so runs repeat; otherwise from the system's secure generator.</param>
    public TokenStore(TimeSpan lifetime, TimeProvider? time = null, Random? random = null)
    {
        Lifetime = lifetime;
        _time = time ?? TimeProvider.System;
        _random = random;
    }

    public TimeSpan Lifetime { get; set; }

    /// <summary>Tokens held, valid or expired.</summary>
    public int Count
    {
        get { lock (_gate) return _tokens.Count; }
    }

    public string Issue(Account account)
    {
        var token = NewToken();
        lock (_gate)
        {
            _tokens[token] = new Entry { Account = account, ExpiresAt = _time.GetUtcNow() + Lifetime };
            if (!_issuedTo.TryGetValue(account.UserName, out var issued)) _issuedTo[account.UserName] = issued = new Queue<string>();
            issued.Enqueue(token);
            while (issued.Count > MaxPerAccount) Forget(issued.Dequeue());
            Save();
        }
        return token;
    }

    public TokenCheck Check(string? token)
    {
        if (string.IsNullOrEmpty(token)) return new TokenCheck(TokenState.Invalid, null);
        lock (_gate)
        {
            var e = _tokens.GetValueOrDefault(token) ?? Adopt(token);
            if (e == null) return new TokenCheck(TokenState.Invalid, null);
            if (_time.GetUtcNow() >= e.ExpiresAt) return new TokenCheck(TokenState.Expired, e.Account);
            return new TokenCheck(TokenState.Valid, e.Account);
        }
    }

    /// <summary>Exchanges a valid or expired token for a new one; null when the token is unknown or revoked.</summary>
    public string? Renew(string? token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        Account account;
        lock (_gate)
        {
            if (!_tokens.ContainsKey(token)) Adopt(token);
            if (!_tokens.TryGetValue(token, out var e)) return null;
            Forget(token);
            account = e.Account;
        }
        return Issue(account);
    }

    /// <summary>Makes a token count as expired from now on (tests drive the renewal path with it).</summary>
    public bool Expire(string token)
    {
        lock (_gate)
        {
            var e = _tokens.GetValueOrDefault(token) ?? Adopt(token);
            if (e == null) return false;
            e.ExpiresAt = _time.GetUtcNow() - TimeSpan.FromSeconds(1);
            Save();
            return true;
        }
    }

    /// <summary>Expires every token of one account.</summary>
    public int ExpireAll(string userName)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var e in _tokens.Values)
            {
                if (!string.Equals(e.Account.UserName, userName, StringComparison.OrdinalIgnoreCase)) continue;
                e.ExpiresAt = _time.GetUtcNow() - TimeSpan.FromSeconds(1);
                n++;
            }
            foreach (var (digest, kept) in _kept.ToArray())
                if (string.Equals(kept.UserName, userName, StringComparison.OrdinalIgnoreCase)) _kept[digest] = (kept.UserName, _time.GetUtcNow() - TimeSpan.FromSeconds(1));
            Save();
        }
        return n;
    }

    /// <summary>Makes a token invalid for good (logout, a login elsewhere, an operator's ban).</summary>
    public bool Revoke(string token)
    {
        lock (_gate)
        {
            bool known = _tokens.ContainsKey(token) || _kept.Remove(Digest(token));
            Forget(token);
            Save();
            return known;
        }
    }

    /// <summary>Makes every token of an account invalid for good, but <paramref name="except"/> (the session that asked) when given.</summary>
    public int RevokeAll(string userName, string? except = null)
    {
        int n = 0;
        var keptDigest = string.IsNullOrEmpty(except) ? null : Digest(except);
        lock (_gate)
        {
            foreach (var (token, e) in _tokens.ToArray())
            {
                if (!string.Equals(e.Account.UserName, userName, StringComparison.OrdinalIgnoreCase) || token == except) continue;
                Forget(token);
                n++;
            }
            foreach (var (digest, kept) in _kept.ToArray())
                if (string.Equals(kept.UserName, userName, StringComparison.OrdinalIgnoreCase) && digest != keptDigest && _kept.Remove(digest)) n++;
            Save();
        }
        return n;
    }

    /// <summary>The most recently issued live token of an account, or null.</summary>
    public string? LatestFor(string userName)
    {
        lock (_gate)
        {
            string? best = null;
            DateTimeOffset bestAt = DateTimeOffset.MinValue;
            foreach (var (token, e) in _tokens)
            {
                if (!string.Equals(e.Account.UserName, userName, StringComparison.OrdinalIgnoreCase)) continue;
                if (e.ExpiresAt >= bestAt) { best = token; bestAt = e.ExpiresAt; }
            }
            return best;
        }
    }

    /// <summary>
    /// Keeps the sessions in <paramref name="path"/> from now on and takes up those an earlier run
    /// left there; <paramref name="accounts"/> finds a kept session's account when its token comes
    /// back. A missing file starts empty; an unreadable one is logged and replaced.
    /// </summary>
    public void KeepIn(string path, Func<string, Account?> accounts)
    {
        lock (_gate)
        {
            _file = path;
            _accounts = accounts;
            _kept.Clear();
            // A file read as it is written is left as it is until a session changes: writing it back
            // unchanged would only load the JSON writer into the start.
            bool asWritten = false;
            try
            {
                if (!File.Exists(path)) asWritten = _tokens.Count == 0;
                else if (JsonNode.Parse(TextFiles.Read(path)) is JsonObject root && root["sessions"] is JsonArray sessions)
                {
                    asWritten = _tokens.Count == 0 && root.Count == 1;
                    foreach (var s in sessions)
                    {
                        if (s is JsonObject o && (string?)o["digest"] is { Length: 64 } digest && (string?)o["user"] is { Length: > 0 } user
                            && DateTimeOffset.TryParse((string?)o["expires"], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var expires))
                        {
                            if (_kept.ContainsKey(digest)) asWritten = false;
                            _kept[digest] = (user, expires);
                        }
                        else asWritten = false;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException)
            {
                Log.Warning($"[sandbox] the kept sessions in {path} cannot be read ({e.Message}); they start empty.");
                asWritten = false;
            }
            if (!asWritten) Save();
        }
    }

    // Under the gate: a token shown again after a restart becomes a live session of its account.
    private Entry? Adopt(string token)
    {
        if (_kept.Count == 0 || _accounts == null) return null;
        var digest = Digest(token);
        if (!_kept.Remove(digest, out var kept)) return null;
        var account = _accounts(kept.UserName);
        if (account == null)
        {
            Save();
            return null;
        }
        var e = new Entry { Account = account, ExpiresAt = kept.ExpiresAt };
        _tokens[token] = e;
        _digests[token] = digest;
        if (!_issuedTo.TryGetValue(account.UserName, out var issued)) _issuedTo[account.UserName] = issued = new Queue<string>();
        issued.Enqueue(token);
        return e;
    }

    private void Forget(string token)
    {
        _tokens.Remove(token);
        _digests.Remove(token);
    }

    private static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    // Under the gate. Written whole to a temporary file and moved over the old one, readable by its owner only.
    private void Save()
    {
        if (_file == null) return;
        var sessions = new JsonArray();
        foreach (var (token, e) in _tokens)
        {
            if (!_digests.TryGetValue(token, out var digest)) _digests[token] = digest = Digest(token);
            sessions.Add(new JsonObject { ["digest"] = digest, ["user"] = e.Account.UserName, ["expires"] = e.ExpiresAt.ToString("O", CultureInfo.InvariantCulture) });
        }
        foreach (var (digest, kept) in _kept)
            sessions.Add(new JsonObject { ["digest"] = digest, ["user"] = kept.UserName, ["expires"] = kept.ExpiresAt.ToString("O", CultureInfo.InvariantCulture) });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_file))!);
            var temp = _file + ".tmp";
            File.WriteAllText(temp, new JsonObject { ["sessions"] = sessions }.ToJsonString());
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[sandbox] the sessions cannot be kept in {_file} ({e.Message}); they last for this run.");
        }
    }

    private string NewToken()
    {
        Span<byte> bytes = stackalloc byte[20];
        if (_random != null)
        {
            lock (_random) _random.NextBytes(bytes);
        }
        else
        {
            RandomNumberGenerator.Fill(bytes);
        }
        return Convert.ToHexStringLower(bytes);
    }
}
