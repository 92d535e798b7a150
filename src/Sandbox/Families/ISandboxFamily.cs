using System.Reflection;
using Engine;

namespace Sandbox;

/// <summary>
/// What one game family (or the shell) adds to the sandbox: its back-office methods, its zones'
/// extension handlers and its scripted rounds. Every public class of this assembly that
/// implements it and has a parameterless constructor is installed when a sandbox starts (unless
/// the options say otherwise), so a family needs no registration anywhere else.
/// </summary>
public interface ISandboxFamily
{
    /// <summary>Order of installation among families: lower first; the shell's foundation uses 0.</summary>
    int Order => 100;

    void Install(SandboxHost host);
}

internal static class SandboxFamilies
{
    public static IReadOnlyList<ISandboxFamily> Discover()
    {
        var list = new List<ISandboxFamily>();
        // Public types only, as a family is a public class: listing every type would also load each
        // private helper (generated regular expressions among them) and the libraries they derive from.
        foreach (var type in typeof(ISandboxFamily).Assembly.GetExportedTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ISandboxFamily).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            try
            {
                list.Add((ISandboxFamily)Activator.CreateInstance(type)!);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"[sandbox] family {type.Name} could not be created: {e.InnerException?.Message}");
            }
        }
        return list.OrderBy(f => f.Order).ThenBy(f => f.GetType().FullName, StringComparer.Ordinal).ToArray();
    }
}
