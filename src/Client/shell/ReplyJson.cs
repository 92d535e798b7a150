using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Client.Shell;

/// <summary>Lenient readers for back-office replies, whose values come as texts, numbers or booleans alike.</summary>
internal static class ReplyJson
{
    /// <summary>The reply's root object; null, with a reason, for an empty, truncated or non-object text.</summary>
    public static JsonObject? Object(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the reply is empty"; return null; }
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 32 }) is JsonObject o) return o;
            error = "the reply is not a JSON object";
        }
        catch (JsonException e) { error = "the reply is not JSON (" + e.Message + ")"; }
        return null;
    }

    /// <summary>A value as text: strings as they are, numbers and booleans as written; "" for anything else.</summary>
    public static string Text(JsonNode? node)
    {
        if (node is not JsonValue v) return "";
        return v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
            _ => "",
        };
    }

    /// <summary>A whole number written as decimal text.</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A whole number given as a number or as decimal text.</summary>
    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        return v.GetValueKind() switch
        {
            JsonValueKind.Number => v.TryGetValue(out value),
            JsonValueKind.String => TryInt(v.GetValue<string>(), out value),
            _ => false,
        };
    }

    /// <summary>True for a JSON true or the text "true" (any letter case).</summary>
    public static bool IsTrue(JsonNode? node) =>
        node is JsonValue v && (v.GetValueKind() == JsonValueKind.True
            || (v.GetValueKind() == JsonValueKind.String && string.Equals(v.GetValue<string>().Trim(), "true", StringComparison.OrdinalIgnoreCase)));

    /// <summary>The array under <paramref name="key"/>, or none.</summary>
    public static JsonArray? Array(JsonObject? obj, string key) => obj?[key] as JsonArray;

    /// <summary>The texts of an array (non-texts become ""); empty when the key holds no array.</summary>
    public static List<string> Texts(JsonObject obj, string key) =>
        obj[key] is JsonArray a ? a.Select(Text).ToList() : new List<string>();

    /// <summary>The objects of an array (other items are skipped); empty when the key holds no array.</summary>
    public static List<JsonObject> Objects(JsonObject obj, string key) =>
        obj[key] is JsonArray a ? a.OfType<JsonObject>().ToList() : new List<JsonObject>();
}
