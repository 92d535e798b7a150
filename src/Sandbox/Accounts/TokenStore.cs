using System.Security.Cryptography;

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
            while (issued.Count > MaxPerAccount) _tokens.Remove(issued.Dequeue());
        }
        return token;
    }

    public TokenCheck Check(string? token)
    {
        if (string.IsNullOrEmpty(token)) return new TokenCheck(TokenState.Invalid, null);
        lock (_gate)
        {
            if (!_tokens.TryGetValue(token, out var e)) return new TokenCheck(TokenState.Invalid, null);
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
            if (!_tokens.Remove(token, out var e)) return null;
            account = e.Account;
        }
        return Issue(account);
    }

    /// <summary>Makes a token count as expired from now on (tests drive the renewal path with it).</summary>
    public bool Expire(string token)
    {
        lock (_gate)
        {
            if (!_tokens.TryGetValue(token, out var e)) return false;
            e.ExpiresAt = _time.GetUtcNow() - TimeSpan.FromSeconds(1);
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
        }
        return n;
    }

    /// <summary>Makes a token invalid for good (logout, a login elsewhere, an operator's ban).</summary>
    public bool Revoke(string token)
    {
        lock (_gate)
        {
            return _tokens.Remove(token);
        }
    }

    public int RevokeAll(string userName)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var (token, e) in _tokens.ToArray())
            {
                if (!string.Equals(e.Account.UserName, userName, StringComparison.OrdinalIgnoreCase)) continue;
                _tokens.Remove(token);
                n++;
            }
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
