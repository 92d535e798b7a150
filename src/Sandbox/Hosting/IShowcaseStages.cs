using Engine.Core;

namespace Sandbox.Families;

/// <summary>
/// The stages a family's showcases may ask of the sandbox by name (a round made short, tables
/// seated with bots, the next draw chosen): the sandbox's half of a showcase, whose screens live in
/// the family's client. Every public class of a family's sandbox assembly that implements it and has
/// a parameterless constructor adds its stages; the names are constants in the family's contracts.
/// </summary>
public interface IShowcaseStages
{
    void Add(ShowcaseStages stages);
}

/// <summary>The named stages of every family, run against one sandbox.</summary>
public sealed class ShowcaseStages
{
    private readonly Dictionary<string, Func<SandboxHost, string[], string>> _stages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _owners = new(StringComparer.Ordinal);
    private string _adding = "";

    /// <summary>Adds stage <paramref name="name"/>; a name two families claim is refused, naming both.</summary>
    public void Add(string name, Action<SandboxHost, string[]> run) => Add(name, (host, args) => { run(host, args); return ""; });

    /// <summary>Adds stage <paramref name="name"/> that answers with a value (a room's game id, say).</summary>
    public void Add(string name, Func<SandboxHost, string[], string> run)
    {
        if (_owners.TryGetValue(name, out var owner))
            throw new InvalidOperationException($"the showcase stage \"{name}\" is claimed by {owner} and {_adding}");
        _owners[name] = _adding;
        _stages[name] = run;
    }

    public bool Has(string name) => _stages.ContainsKey(name);

    /// <summary>Runs stage <paramref name="name"/> and returns its answer; null, with a log line, when there is none or it threw.</summary>
    public string? Run(SandboxHost host, string name, string[] args)
    {
        if (!_stages.TryGetValue(name, out var run))
        {
            Log.Warning($"[sandbox] no family offers the showcase stage \"{name}\"");
            return null;
        }
        try
        {
            return run(host, args);
        }
        catch (Exception e)
        {
            Log.Error($"[sandbox] the showcase stage \"{name}\" failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static readonly Lazy<ShowcaseStages> Discovered = new(() => Of(PlugIns.Instances<IShowcaseStages>([typeof(IShowcaseStages).Assembly, .. PlugIns.Assemblies("Sandbox")])));

    /// <summary>The stages of the family assemblies beside the application.</summary>
    public static ShowcaseStages Installed => Discovered.Value;

    /// <summary>The stages of <paramref name="sources"/>, in the order given.</summary>
    public static ShowcaseStages Of(IEnumerable<IShowcaseStages> sources)
    {
        var stages = new ShowcaseStages();
        foreach (var source in sources)
        {
            stages._adding = source.GetType().FullName ?? source.GetType().Name;
            source.Add(stages);
        }
        stages._adding = "";
        return stages;
    }
}
