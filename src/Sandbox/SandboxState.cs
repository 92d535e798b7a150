using System.Collections.Concurrent;
using Sandbox.Accounts;

namespace Sandbox;

/// <summary>State that the back office and the game server share: accounts, tokens, the random source, the clock.</summary>
public sealed class SandboxState
{
    public SandboxState(SandboxOptions options, AccountStore accounts)
    {
        Options = options;
        Accounts = accounts;
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Time = options.Time;
        Tokens = new TokenStore(options.TokenLifetime, Time, options.Seed is { } s ? new Random(unchecked(s * 7919 + 17)) : null);
        foreach (var id in options.ClientIds) accounts.AddClientId(id);
        if (options.SessionsFile != null) Tokens.KeepIn(options.SessionsFile, accounts.Find);
    }

    public SandboxOptions Options { get; }

    public AccountStore Accounts { get; }

    public TokenStore Tokens { get; }

    /// <summary>The one random source of table logic; seeded when the options give a seed. Lock it while drawing from another thread.</summary>
    public Random Random { get; }

    public TimeProvider Time { get; }

    /// <summary>Exception reports the client posted to "log_record_save", oldest first; kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> ExceptionReports { get; } = new();

    /// <summary>Draws an integer in [min, max) from the shared random source; safe from any thread.</summary>
    public int Next(int min, int max)
    {
        lock (Random) return Random.Next(min, max);
    }

    /// <summary>Draws a double in [0, 1) from the shared random source; safe from any thread.</summary>
    public double NextDouble()
    {
        lock (Random) return Random.NextDouble();
    }
}
