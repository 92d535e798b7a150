using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Engine.Core;

/// <summary>
/// Which build of an assembly file a manifest written at build time describes: its module version id,
/// and its file's length and time, so that a start can tell, without loading the assembly, whether
/// the file beside it is still that build.
/// </summary>
public readonly record struct AssemblyStamp(Guid Mvid, long Length, long Modified)
{
    /// <summary>The stamp of a loaded assembly, with the length and time of its file in <paramref name="folder"/> (-1 when it is not there).</summary>
    public static AssemblyStamp Of(System.Reflection.Assembly assembly, string folder)
    {
        var file = new FileInfo(Path.Combine(folder, Path.GetFileName(assembly.Location)));
        return new AssemblyStamp(assembly.ManifestModule.ModuleVersionId, file.Exists ? file.Length : -1, file.Exists ? file.LastWriteTimeUtc.Ticks : -1);
    }

    /// <summary>
    /// True when <paramref name="file"/> is the build stamped: the same length and time, or else (a
    /// copy that kept its contents and not its time) the same version id read from its metadata.
    /// </summary>
    public bool Describes(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists) return false;
        if (info.Length == Length && info.LastWriteTimeUtc.Ticks == Modified) return true;
        return MvidOf(file) == Mvid;
    }

    /// <summary>The module version id of an assembly file, read from its metadata without loading it; none when the file cannot be read.</summary>
    public static Guid? MvidOf(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            using var pe = new PEReader(stream);
            var md = pe.GetMetadataReader();
            return md.GetGuid(md.GetModuleDefinition().Mvid);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>
/// Reads a manifest written beside the application at build time: a JSON object with its "version"
/// and its "assemblies", each with its "name" and stamp ("mvid", "length", "modified") and what the
/// writer put beside them. A manifest that is missing, of another version or unreadable gives none,
/// with a log line that says so and what the start does instead.
/// </summary>
public static class BuildManifest
{
    /// <summary>
    /// The assemblies of the manifest at <paramref name="path"/>, by name, each made by
    /// <paramref name="readAssembly"/> from its name, its stamp and its own element; null when there is
    /// none to use. <paramref name="tag"/> starts the log lines and <paramref name="otherwise"/> ends them.
    /// </summary>
    public static Dictionary<string, T>? Read<T>(string path, int version, string tag, string otherwise, Func<string, AssemblyStamp, System.Text.Json.JsonElement, T> readAssembly)
    {
        if (!File.Exists(path))
        {
            Log.Info($"{tag} no {Path.GetFileName(path)} beside the application: {otherwise}.");
            return null;
        }
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != version)
            {
                Log.Warning($"{tag} {path} is of another version: {otherwise}.");
                return null;
            }
            var found = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var a in root.GetProperty("assemblies").EnumerateArray())
            {
                var name = a.GetProperty("name").GetString()!;
                var stamp = new AssemblyStamp(a.GetProperty("mvid").GetGuid(), a.GetProperty("length").GetInt64(), a.GetProperty("modified").GetInt64());
                found[name] = readAssembly(name, stamp, a);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Warning($"{tag} {path} cannot be read ({e.GetType().Name}: {e.Message}): {otherwise}.");
            return null;
        }
    }
}
