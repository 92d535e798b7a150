using System.Reflection;
using System.Text.Json;
using Engine.Core;

namespace Sandbox.Families;

/// <summary>
/// What an early start that defers the game families (<see cref="SandboxOptions.DeferGameFamilies"/>)
/// reads of the families before they install, written down once when the application is built
/// (<see cref="Write"/>, by the application's family-manifest step) into <see cref="FileName"/> beside
/// it: each family's type and order, and the table keys, room requests and chip games that the shell's
/// services list. Such a start then makes the shell's families by name, without reading the metadata of
/// its assembly, and stands each game family in by a <see cref="StandInSandboxFamily"/>, which loads
/// the real one the first time more is asked of it.
/// </summary>
/// <remarks>
/// Each assembly is written with its stamp (<see cref="AssemblyStamp"/>); one built again since, or one
/// the file does not know, has its families made at start as before, with a log line.
/// </remarks>
public static class SandboxFamilyManifest
{
    public const string FileName = "sandbox-families.json";

    private const int Version = 1;

    /// <summary>One family as written: its assembly and type, its order, and what the shell's services list of it before it installs.</summary>
    internal sealed record FamilyEntry(string Assembly, string Type, int Order, IReadOnlyList<string> TableKeys, IReadOnlyList<string> RoomRequests, IReadOnlyList<string> ChipGames);

    internal sealed record AssemblyEntry(string Name, AssemblyStamp Stamp, IReadOnlyList<FamilyEntry> Families);

    /// <summary>Writes the manifest of the sandbox's own families and those of every family assembly beside the application into <paramref name="folder"/>; returns how many families it names.</summary>
    public static int Write(string folder)
    {
        Assembly[] assemblies = [typeof(ISandboxFamily).Assembly, .. PlugIns.Assemblies("Sandbox")];
        return Write(folder, assemblies.Select(a => (a, PlugIns.Instances<ISandboxFamily>([a]))));
    }

    internal static int Write(string folder, IEnumerable<(Assembly Assembly, IReadOnlyList<ISandboxFamily> Families)> assemblies)
    {
        int count = 0;
        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartArray("assemblies");
            foreach (var (assembly, families) in assemblies)
            {
                var stamp = AssemblyStamp.Of(assembly, folder);
                w.WriteStartObject();
                w.WriteString("name", assembly.GetName().Name);
                w.WriteString("mvid", stamp.Mvid);
                w.WriteNumber("length", stamp.Length);
                w.WriteNumber("modified", stamp.Modified);
                w.WriteStartArray("families");
                foreach (var family in families)
                {
                    var groups = family.LaunchGroups.ToArray();
                    w.WriteStartObject();
                    w.WriteString("type", family.GetType().FullName);
                    w.WriteNumber("order", family.Order);
                    Strings(w, "tableKeys", family.TableKeys);
                    Strings(w, "roomRequests", groups.SelectMany(g => g.Rooms.Keys));
                    Strings(w, "chipGames", groups.SelectMany(g => g.ChipGames));
                    w.WriteEndObject();
                    count++;
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(folder, FileName), json.ToArray());
        return count;
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    /// <summary>The assemblies of the manifest in <paramref name="folder"/>, by name; none (with a log line) when it is missing or cannot be read.</summary>
    internal static IReadOnlyDictionary<string, AssemblyEntry>? Read(string folder) =>
        BuildManifest.Read(Path.Combine(folder, FileName), Version, "[sandbox]", "every family is made at start", (name, stamp, a) =>
            new AssemblyEntry(name, stamp, [.. a.GetProperty("families").EnumerateArray().Select(f => new FamilyEntry(
                name, f.GetProperty("type").GetString()!, f.GetProperty("order").GetInt32(),
                Strings(f, "tableKeys"), Strings(f, "roomRequests"), Strings(f, "chipGames")))]));

    private static string[] Strings(JsonElement e, string name) => [.. e.GetProperty(name).EnumerateArray().Select(v => v.GetString()!)];
}
