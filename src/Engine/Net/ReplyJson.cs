using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Net;

/// <summary>
/// The one lenient reader of JSON answers (back office, discovery, content lists, the sandbox's
/// request bodies), whose values come as texts, numbers or booleans alike.
/// </summary>
/// <remarks>
/// <see cref="Parse"/> reads the whole text at once and refuses what a later read would trip over:
/// a repeated member name at any depth (a reply that says "status" twice has no meaning we could
/// trust, so it is refused rather than one of the values picked), a string or member name holding
/// a lone surrogate escape, and nesting deeper than <see cref="MaxDepth"/>. A tree it returns can
/// be read with the helpers below without any of them throwing.
/// </remarks>
public static class ReplyJson
{
    /// <summary>Deepest nesting accepted; replies are flat records and short lists.</summary>
    public const int MaxDepth = 32;

    // Repeated members are refused by the tree itself: a JsonObject throws when a name comes twice,
    // and Check opens every object. The document's own duplicate check is left off because its name
    // set seeds a hash from the system's crypto library, which no reply should have to load.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth };

    /// <summary>The root value; null, with a reason fit for a log line, for empty, malformed or refused text.</summary>
    public static JsonNode? Parse(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the reply is empty"; return null; }
        return Read(() => JsonNode.Parse(text, documentOptions: Options), () => JsonDocument.Parse(text, Options), out error);
    }

    /// <summary>The root value of UTF-8 bytes (a downloaded or stored file), read by the same rules as <see cref="Parse(string?, out string)"/>.</summary>
    public static JsonNode? Parse(byte[]? utf8, out string error)
    {
        error = "";
        if (utf8 == null || utf8.Length == 0) { error = "the reply is empty"; return null; }
        return Read(() => JsonNode.Parse(utf8, documentOptions: Options), () => JsonDocument.Parse(utf8, Options), out error);
    }

    private static JsonNode? Read(Func<JsonNode?> parse, Func<JsonDocument> document, out string error)
    {
        error = "";
        try
        {
            var root = parse();
            Check(root);
            return root;
        }
        catch (JsonException e) { error = "the reply is not JSON (" + e.Message + ")"; }
        catch (InvalidOperationException e) { error = "the reply holds a text that is not valid (" + e.Message + ")"; }
        catch (ArgumentException e) { error = "the reply repeats a member (" + (RepeatedMember(document) ?? e.Message) + ")"; }
        return null;
    }

    /// <summary>"Duplicate property 'name'" for the first member name an object of the text repeats; null when none is found.</summary>
    private static string? RepeatedMember(Func<JsonDocument> document)
    {
        try
        {
            using var doc = document();
            return Repeated(doc.RootElement) is { } name ? $"Duplicate property '{name}'" : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }

        static string? Repeated(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    var seen = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var p in e.EnumerateObject())
                        if (!seen.Add(p.Name)) return p.Name;
                        else if (Repeated(p.Value) is { } inner) return inner;
                    return null;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        if (Repeated(item) is { } inner) return inner;
                    return null;
                default:
                    return null;
            }
        }
    }

    /// <summary>The root object; null, with a reason, for empty, malformed, refused or non-object text.</summary>
    public static JsonObject? Object(string? text, out string error)
    {
        var root = Parse(text, out error);
        if (root is JsonObject o) return o;
        if (root != null) error = "the reply is not a JSON object";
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

    /// <summary>A whole number written as decimal text (spaces around it allowed).</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A whole number given as a number (2 and 2.0 alike) or as decimal text.</summary>
    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                if (v.TryGetValue(out value)) return true;
                if (v.TryGetValue(out double d) && d == System.Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                {
                    value = (int)d;
                    return true;
                }
                return false;
            case JsonValueKind.String:
                return TryInt(v.GetValue<string>(), out value);
            default:
                return false;
        }
    }

    /// <summary>
    /// A finite number given as a number or as decimal text. The texts "NaN" and "Infinity" (which the
    /// number parser takes) are no amount: they read as no number, and the value is 0.
    /// </summary>
    public static bool TryDouble(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        bool read = v.GetValueKind() switch
        {
            JsonValueKind.Number => v.TryGetValue(out value),
            JsonValueKind.String => double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        if (read && double.IsFinite(value)) return true;
        value = 0;
        return false;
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

    // Reads every member name and text once, so that a lone surrogate shows here and not in a caller.
    private static void Check(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) Check(child);
                break;
            case JsonArray a:
                foreach (var child in a) Check(child);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                _ = v.GetValue<string>();
                break;
        }
    }
}
