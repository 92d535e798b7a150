using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Sandbox.Families.TeenPatti;

/// <summary>One item of the table shop: a gift (by its index), a theme or a dealer (by name), with the sandbox's price.</summary>
public sealed record TeenPattiItem
{
    public int Id { get; init; }
    /// <summary>"gifts", "theme" or "dealer".</summary>
    public string Category { get; init; } = "";
    public string Name { get; init; } = "";
    public string ItemType { get; init; } = "";
    public double Amount { get; init; }
}

// Generated at build time, like the boot file's reader: the catalogue is read at every sandbox start.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(TeenPattiItemFile))]
internal sealed partial class TeenPattiItemJson : JsonSerializerContext;

/// <summary>The table shop's catalogue (data/teenpatti_items.json).</summary>
public sealed record TeenPattiItemFile
{
    public const string FileName = "teenpatti_items.json";

    public List<TeenPattiItem> Items { get; init; } = new();

    /// <summary>Reads the file; a missing or broken one is logged and gives an empty shop.</summary>
    public static TeenPattiItemFile Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), TeenPattiItemJson.Default.TeenPattiItemFile) ?? new TeenPattiItemFile();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[sandbox] Teen Patti item file {path} could not be read: {e.Message}");
            return new TeenPattiItemFile();
        }
    }

    public IEnumerable<TeenPattiItem> OfCategory(string category) =>
        Items.Where(i => string.Equals(i.Category, category, StringComparison.OrdinalIgnoreCase));

    public TeenPattiItem? Gift(int index) => Items.FirstOrDefault(i => i.Category == "gifts" && i.Id == index);

    /// <summary>A theme or dealer by its name (names are compared ignoring case).</summary>
    public TeenPattiItem? Named(string category, string name) =>
        OfCategory(category).FirstOrDefault(i => string.Equals(i.Name, name, StringComparison.OrdinalIgnoreCase));
}
