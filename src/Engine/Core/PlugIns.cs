using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Finds the plug-in assemblies the application was built with, by the suffix of their names
/// ("Poker.Client", "Poker.Sandbox"), and makes one instance of every public class of them that
/// implements a contract. The assemblies are the ones the application's dependency list names, so a
/// stray file left beside the application (a family since removed) is skipped with a log line
/// rather than loaded.
/// </summary>
public static class PlugIns
{
    /// <summary>The assemblies beside the application whose names end in "." + <paramref name="suffix"/>, loaded, in ordinal order of their names.</summary>
    public static IReadOnlyList<Assembly> Assemblies(string suffix)
    {
        var found = new List<Assembly>();
        string[] files;
        try
        {
            files = Directory.GetFiles(AppContext.BaseDirectory, "*." + suffix + ".dll");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[plug-ins] the application's folder cannot be listed: {e.Message}");
            return found;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                found.Add(Assembly.Load(new AssemblyName(name)));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Warning($"[plug-ins] {name} is beside the application but not one of its parts; it is left out ({e.GetType().Name}).");
            }
        }
        return found;
    }

    /// <summary>
    /// One instance of every public, concrete class of <paramref name="assemblies"/> that implements
    /// <typeparamref name="T"/> and has a public parameterless constructor, in the assemblies' order and
    /// by full type name within one; a class whose constructor throws is logged and left out.
    /// </summary>
    public static IReadOnlyList<T> Instances<T>(IEnumerable<Assembly> assemblies) where T : class
    {
        var list = new List<T>();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                // Public types only, as a plug-in is a public class: listing every type would also load each
                // private helper (generated regular expressions among them) and the libraries they derive from.
                types = assembly.GetExportedTypes();
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or FileNotFoundException or FileLoadException)
            {
                Log.Error($"[plug-ins] the types of {assembly.GetName().Name} cannot be read: {e.Message}");
                continue;
            }
            Array.Sort(types, (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            foreach (var type in types)
            {
                if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || !typeof(T).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
                try
                {
                    list.Add((T)Activator.CreateInstance(type)!);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"[plug-ins] {type.FullName} could not be created: {e.InnerException?.Message}");
                }
            }
        }
        return list;
    }
}
