using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Accounts;
using Sandbox.Accounts;

namespace Sandbox.Games;

/// <summary>
/// Where the lobby's history methods find the rounds a player has played: a family that deals a
/// game hands in the reader of its own records under the back-office method that lists them, and
/// the lobby's history service answers that method from it (rows in the method's record keys,
/// newest first). A method nobody reads for keeps the lobby's own rows. Thread-safe.
/// </summary>
public sealed class PlayerHistory
{
    /// <summary>Rounds each dealer keeps per player for the history: the newest, the older ones dropped.</summary>
    public const int PerPlayer = 30;

    private static readonly ConditionalWeakTable<SandboxHost, PlayerHistory> ByHost = new();

    private readonly ConcurrentDictionary<string, Func<Account, Func<string, string>, IEnumerable<JsonObject>>> _readers = new(StringComparer.Ordinal);

    public static PlayerHistory Of(SandboxHost host) => ByHost.GetValue(host, _ => new PlayerHistory());

    /// <summary>Money as the history rows write it: whole chips bare, any cents to two places ("500", "12.50", never "12.5").</summary>
    public static string Money(double amount) => Stakes.Format(Stakes.Nearest(amount));

    /// <summary>Registers the reader of one history method; a second reader of the same method is refused, naming it.</summary>
    public void Provide(string method, Func<Account, IEnumerable<JsonObject>> rows) => Provide(method, (account, _) => rows(account));

    /// <summary>Like <see cref="Provide(string, Func{Account, IEnumerable{JsonObject}})"/>, for a reader that also reads the request's form fields (empty when not sent).</summary>
    public void Provide(string method, Func<Account, Func<string, string>, IEnumerable<JsonObject>> rows)
    {
        if (!_readers.TryAdd(method, rows)) throw new InvalidOperationException($"the history method \"{method}\" is read by a dealer already");
    }

    private readonly ConcurrentDictionary<string, bool> _demoUntilPlayed = new(StringComparer.Ordinal);

    /// <summary>Like <see cref="Provide(string, Func{Account, IEnumerable{JsonObject}})"/>, but until the player has a row the method keeps its demo rows.</summary>
    public void ProvideOncePlayed(string method, Func<Account, IEnumerable<JsonObject>> rows)
    {
        Provide(method, rows);
        _demoUntilPlayed[method] = true;
    }

    public bool Reads(string method) => _readers.ContainsKey(method);

    /// <summary>The account's rows of a method that a dealer reads for; false when none does.</summary>
    public bool TryRows(string method, Account account, out JsonArray rows, Func<string, string>? field = null)
    {
        rows = [];
        if (!_readers.TryGetValue(method, out var read)) return false;
        rows = new JsonArray(read(account, field ?? (_ => "")).Select(r => (JsonNode)r).ToArray());
        return rows.Count > 0 || !_demoUntilPlayed.ContainsKey(method);
    }
}
