using System.Text.Json;
using Engine.Core;

namespace Client.UI.Formatting;

/// <summary>Arrays as JSON, carried in an object with the single key "Items".</summary>
public static class JsonHelper
{
    /// <summary>The object that carries the array.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    public static string ToJson<T>(T[]? array) => ToJson(array, false);

    public static string ToJson<T>(T[]? array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

    /// <summary>The "Items" array of such an object; null when the key is absent or the text is not such an object (logged).</summary>
    public static T[]? fromjson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning("JsonHelper.fromjson: empty text.");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"JsonHelper.fromjson: not an Items object ({e.Message}).");
            return null;
        }
    }
}
