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
