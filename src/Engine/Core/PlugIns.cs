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
    public static IReadOnlyList<Assembly> Assemblies(string suffix) => Load(Names(suffix), "named *." + suffix);

    /// <summary>The names of the assemblies beside the application (or in <paramref name="folder"/>) that end in "." + <paramref name="suffix"/>, in ordinal order, without loading any.</summary>
    public static IReadOnlyList<string> Names(string suffix, string? folder = null)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder ?? AppContext.BaseDirectory, "*." + suffix + ".dll");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[plug-ins] the application's folder cannot be listed: {e.Message}");
            return [];
        }
        var names = files.Select(f => Path.GetFileNameWithoutExtension(f)).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>The named assemblies of the application, loaded in the order given; one that is not among its parts is logged and left out.</summary>
    public static IReadOnlyList<Assembly> Load(IEnumerable<string> names, string what = "by name")
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var found = new List<Assembly>();
        foreach (var name in names)
        {
            try
            {
                found.Add(Assembly.Load(new AssemblyName(name)));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Warning($"[plug-ins] {name} is beside the application but not one of its parts; it is left out ({e.GetType().Name}).");
            }
        }
        Log.Debug($"[plug-ins] {found.Count} assemblies {what} loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return found;
    }

    /// <summary>
    /// One instance of every public, concrete class of <paramref name="assemblies"/> that implements
    /// <typeparamref name="T"/> and has a public parameterless constructor, in the assemblies' order and
    /// by full type name within one; a class whose constructor throws is logged and left out.
    /// </summary>
    public static IReadOnlyList<T> Instances<T>(IEnumerable<Assembly> assemblies) where T : class
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var list = new List<T>();
        int read = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = Candidates(assembly, typeof(T));
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Error($"[plug-ins] the types of {assembly.GetName().Name} cannot be read: {e.Message}");
                continue;
            }
            read++;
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
        Log.Debug($"[plug-ins] {list.Count} {typeof(T).Name} from {read} assemblies in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return list;
    }

    /// <summary>
    /// The public classes of <paramref name="assembly"/> that may implement <paramref name="contract"/>,
    /// read from its metadata so that only they are loaded (a family assembly has hundreds of public
    /// types, and making each of them costs the start tens of milliseconds): a public, concrete class
    /// whose own interfaces name the contract, or whose base class does (followed within the assembly,
    /// asked of the runtime once per outside base). The caller checks each one it gets.
    /// </summary>
    private static unsafe Type[] Candidates(Assembly assembly, Type contract)
    {
        // The runtime's own copy of the metadata, mapped when the assembly loaded: nothing is read again,
        // and names are compared where they lie, so the scan of a large assembly makes next to nothing.
        if (!System.Reflection.Metadata.AssemblyExtensions.TryGetRawMetadata(assembly, out var blob, out var length)) return assembly.GetExportedTypes();
        var md = new System.Reflection.Metadata.MetadataReader(blob, length);
        var names = md.StringComparer;
        string contractNamespace = contract.Namespace ?? "", contractName = contract.Name;
        var known = new Dictionary<System.Reflection.Metadata.TypeDefinitionHandle, bool>();
        var outside = new Dictionary<System.Reflection.Metadata.TypeReferenceHandle, bool>();
        var found = new List<Type>();

        bool IsContract(System.Reflection.Metadata.EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case System.Reflection.Metadata.HandleKind.TypeReference:
                    var reference = md.GetTypeReference((System.Reflection.Metadata.TypeReferenceHandle)handle);
                    return names.Equals(reference.Name, contractName) && names.Equals(reference.Namespace, contractNamespace);
                case System.Reflection.Metadata.HandleKind.TypeDefinition:
                    var definition = md.GetTypeDefinition((System.Reflection.Metadata.TypeDefinitionHandle)handle);
                    return names.Equals(definition.Name, contractName) && names.Equals(definition.Namespace, contractNamespace);
                default:
                    return false;
            }
        }

        // A generic base (an instantiation, in the metadata's own table of them) is followed to the generic type it instantiates.
        System.Reflection.Metadata.EntityHandle Generic(System.Reflection.Metadata.EntityHandle handle)
        {
            if (handle.Kind != System.Reflection.Metadata.HandleKind.TypeSpecification) return handle;
            var reader = md.GetBlobReader(md.GetTypeSpecification((System.Reflection.Metadata.TypeSpecificationHandle)handle).Signature);
            if (reader.ReadSignatureTypeCode() != System.Reflection.Metadata.SignatureTypeCode.GenericTypeInstance) return default;
            reader.ReadSignatureTypeCode(); // class or value type
            return reader.ReadTypeHandle();
        }

        bool OutsideImplements(System.Reflection.Metadata.EntityHandle handle)
        {
            if (handle.Kind != System.Reflection.Metadata.HandleKind.TypeReference) return true; // not a plain reference: let the runtime say
            var referenceHandle = (System.Reflection.Metadata.TypeReferenceHandle)handle;
            if (outside.TryGetValue(referenceHandle, out var answer)) return answer;
            var reference = md.GetTypeReference(referenceHandle);
            if (names.Equals(reference.Namespace, "System")
                && (names.Equals(reference.Name, "Object") || names.Equals(reference.Name, "ValueType") || names.Equals(reference.Name, "Enum")
                    || names.Equals(reference.Name, "MulticastDelegate") || names.Equals(reference.Name, "Attribute") || names.Equals(reference.Name, "Exception")))
                return outside[referenceHandle] = false;
            answer = true;
            if (reference.ResolutionScope.Kind == System.Reflection.Metadata.HandleKind.AssemblyReference)
            {
                var scope = md.GetAssemblyReference((System.Reflection.Metadata.AssemblyReferenceHandle)reference.ResolutionScope);
                try
                {
                    var name = Full(md.GetString(reference.Namespace), md.GetString(reference.Name));
                    if (Assembly.Load(scope.GetAssemblyName()).GetType(name) is { } type) answer = contract.IsAssignableFrom(type);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    answer = false;
                }
            }
            return outside[referenceHandle] = answer;
        }

        bool Implements(System.Reflection.Metadata.TypeDefinitionHandle handle)
        {
            if (known.TryGetValue(handle, out var answer)) return answer;
            known[handle] = false; // a cycle cannot be a class hierarchy; it answers no
            var definition = md.GetTypeDefinition(handle);
            answer = false;
            foreach (var implementation in definition.GetInterfaceImplementations())
                if (IsContract(md.GetInterfaceImplementation(implementation).Interface)) { answer = true; break; }
            var baseType = Generic(definition.BaseType);
            if (!answer && !baseType.IsNil)
                answer = baseType.Kind == System.Reflection.Metadata.HandleKind.TypeDefinition
                    ? Implements((System.Reflection.Metadata.TypeDefinitionHandle)baseType)
                    : OutsideImplements(baseType);
            return known[handle] = answer;
        }

        foreach (var handle in md.TypeDefinitions)
        {
            var definition = md.GetTypeDefinition(handle);
            var attributes = definition.Attributes;
            if ((attributes & TypeAttributes.VisibilityMask) != TypeAttributes.Public) continue;
            if ((attributes & (TypeAttributes.Abstract | TypeAttributes.Interface)) != 0) continue;
            if (!Implements(handle)) continue;
            if (assembly.GetType(Full(md.GetString(definition.Namespace), md.GetString(definition.Name))) is { } type) found.Add(type);
        }
        return [.. found];
    }

    private static string Full(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
}
