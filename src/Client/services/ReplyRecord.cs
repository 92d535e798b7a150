using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Services;

/// <summary>
/// Fills a reply record from JSON by member name: every text member takes the value's text (numbers
/// and booleans as written, a missing or null value as the empty text), every list member the array's
/// records (a missing or non-array value as an empty list). Wrong shapes never throw.
/// </summary>
public static class ReplyRecord
{
    public static T Read<T>(JsonNode? node) where T : new() => (T)Read(typeof(T), node);

    /// <summary>The record of a reply text; null (and no throw) when the text is not a JSON object.</summary>
    public static T? Parse<T>(string? text) where T : class, new()
    {
        try { return JsonNode.Parse(text ?? "") is JsonObject o ? Read<T>(o) : null; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private static object Read(Type type, JsonNode? node)
    {
        var record = Activator.CreateInstance(type)!;
        if (node is not JsonObject obj) return record;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!p.CanWrite) continue;
            var value = obj[p.Name];
            if (p.PropertyType == typeof(string)) p.SetValue(record, ReplyJson.Text(value));
            else if (p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(p.PropertyType)!;
                var item = p.PropertyType.GetGenericArguments()[0];
                if (value is JsonArray array)
                    foreach (var e in array)
                        if (e is JsonObject) list.Add(Read(item, e));
                p.SetValue(record, list);
            }
        }
        return record;
    }
}
