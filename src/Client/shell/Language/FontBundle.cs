using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell.Language;

/// <summary>
/// A per-language font bundle: a small JSON document whose "objects" list holds, for the language,
/// the object named after it with the font it carries:
/// <c>{"name": "hindi", "objects": [{"name": "hindi", "font": "hindi", "file": "NotoSansDevanagari-Regular.ttf"}]}</c>.
/// "file" is optional: the desktop backend draws every language with its own faces.
/// </summary>
public static class FontBundle
{
    /// <summary>Largest bundle read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Finds the language's font; returns null on success, otherwise what is wrong with the bundle.</summary>
    public static string? TryRead(byte[]? bytes, string language, out string? fontName, out string? file)
    {
        fontName = null;
        file = null;
        if (bytes == null || bytes.Length == 0) return "the font bundle is empty";
        if (bytes.Length > MaxBytes) return $"the font bundle is larger than {MaxBytes} bytes";
        var root = ReplyJson.Parse(bytes, out var error);
        if (root == null) return "the font bundle is unreadable: " + error;
        if (root is not JsonObject o || o["objects"] is not JsonArray objects) return "the font bundle has no \"objects\" list";
        foreach (var item in objects)
        {
            if (item is not JsonObject obj || !string.Equals(ReplyJson.Text(obj["name"]), language, StringComparison.Ordinal)) continue;
            var name = ReplyJson.Text(obj["font"]);
            if (name.Length == 0 || name.Length > 200) return $"the object '{language}' carries no font";
            fontName = name;
            var f = ReplyJson.Text(obj["file"]);
            file = f.Length == 0 ? null : f;
            return null;
        }
        return $"the font bundle has no object named '{language}'";
    }
}
