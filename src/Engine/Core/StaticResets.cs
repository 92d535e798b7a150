namespace Engine.Core;

/// <summary>
/// The process-wide list of ways to put static state back to how it was at start-up. Classes that
/// keep statics (session stores, singletons, caches) register their reset once, from a static
/// constructor or a module initialiser; the headless host runs every reset when it is disposed, so
/// one test never sees another's leftovers and no test keeps a hand-written list of resets.
/// </summary>
public static class StaticResets
{
    private static readonly object Gate = new();
    private static readonly List<(string Name, Action Reset)> Entries = new();

    /// <summary>Adds a reset under a name (the owner's type name is usual). A name registered twice keeps its first reset.</summary>
    public static void Register(string name, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            foreach (var e in Entries) if (e.Name == name) return;
            Entries.Add((name, reset));
        }
    }

    /// <summary>Names registered so far, in registration order.</summary>
    public static IReadOnlyList<string> Names
    {
        get { lock (Gate) return Entries.Select(e => e.Name).ToArray(); }
    }

    /// <summary>Runs every reset in registration order; one that throws is logged and the others still run.</summary>
    public static void ResetAll() => ResetWhere(_ => true);

    /// <summary>Runs the resets whose names match, in registration order (the screens of one game as a new process finds them).</summary>
    public static void ResetWhere(Func<string, bool> match)
    {
        (string Name, Action Reset)[] entries;
        lock (Gate) entries = Entries.Where(e => match(e.Name)).ToArray();
        foreach (var (name, reset) in entries)
        {
            try { reset(); }
            catch (Exception e) { Log.Exception(e, $"StaticResets: resetting {name} failed"); }
        }
    }
}
