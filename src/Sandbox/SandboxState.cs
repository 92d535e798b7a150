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

    /// <summary>The operator's web site a login names ("client_domain"): the back office's own address once it listens.</summary>
    public string OperatorDomain { get; set; } = "";

    /// <summary>Exception reports the client posted to "log_record_save", oldest first; kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> ExceptionReports { get; } = new();

    /// <summary>
    /// A random stream of one table's own, seeded from the sandbox's seed and <paramref name="name"/> (unseeded when the
    /// sandbox is): a table whose timers draw on their own keeps the other tables' seeded draws as they were.
    /// </summary>
    public SeededStream Stream(string name)
    {
        if (Options.Seed is not { } seed) return new SeededStream(new Random());
        int hash = 17;
        foreach (char c in name) hash = unchecked(hash * 31 + c);
        return new SeededStream(new Random(unchecked(seed * 7919 + hash)));
    }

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

/// <summary>A random stream safe to draw from on any thread.</summary>
public sealed class SeededStream(Random random)
{
    public int Next(int min, int max)
    {
        lock (random) return random.Next(min, max);
    }

    public double NextDouble()
    {
        lock (random) return random.NextDouble();
    }
}
