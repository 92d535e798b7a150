using System.Text.Json;

namespace Client.Shell.Content;

/// <summary>
/// The "manifest.json" of a scene bundle: its name, its version, the scene keys it opens (the first
/// one is opened by the loaders) and the pictures it carries. A bundle is data only; the scenes it
/// names are code registered in the application by key.
/// </summary>
public sealed record BundleManifest(string name, int version, IReadOnlyList<string> scenes, IReadOnlyList<string> pictures)
{
    /// <summary>Name of the manifest entry in a bundle archive.</summary>
    public const string FileName = "manifest.json";

    /// <summary>Largest manifest read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>File types a bundle may carry as pictures.</summary>
    public static readonly IReadOnlyList<string> PictureExtensions = [".png", ".jpg", ".jpeg", ".bmp"];

    /// <summary>Reads a manifest; null, with a reason, for anything that is not a well-formed one.</summary>
    public static BundleManifest? Parse(ReadOnlySpan<byte> json, out string error)
    {
        error = "";
        if (json.Length == 0) { error = "the manifest is empty"; return null; }
        if (json.Length > MaxBytes) { error = $"the manifest is larger than {MaxBytes} bytes"; return null; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { error = "the manifest is not JSON (" + e.Message + ")"; return null; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the manifest is not a JSON object"; return null; }

            if (!root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
            {
                error = "the manifest has no \"name\"";
                return null;
            }
            if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version) || version < 0)
            {
                error = "the manifest's \"version\" is not a whole number of at least 0";
                return null;
            }
            var scenes = ReadStrings(root, "scenes", required: true, out error);
            if (scenes == null) return null;
            foreach (var s in scenes)
            {
                if (s.Length == 0 || s.Length > 200 || s.Any(char.IsControl))
                {
                    error = "the manifest names a scene that is empty, too long or holds control characters";
                    return null;
                }
            }
            var pictures = ReadStrings(root, "pictures", required: false, out error);
            if (pictures == null) return null;
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var p in pictures)
            {
                if (!IsPictureName(p))
                {
                    error = $"the manifest lists '{p}', which is not a plain picture file name";
                    return null;
                }
                if (!seen.Add(p))
                {
                    error = $"the manifest lists the picture '{p}' twice";
                    return null;
                }
            }
            return new BundleManifest(n.GetString()!.Trim(), version, scenes, pictures);
        }
    }

    /// <summary>The scene of a listed scene path: its file name without extension ("scenes/login.scene" is "login").</summary>
    public static string SceneNameOf(string scenePath) => Path.GetFileNameWithoutExtension(scenePath.Replace('\\', '/').Split('/')[^1]);

    /// <summary>True for a plain file name (no folder part) with a picture extension.</summary>
    public static bool IsPictureName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 200
        && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Any(char.IsControl)
        && name.Trim('.').Length > 0 && !name.StartsWith('.')
        && PictureExtensions.Contains(Path.GetExtension(name).ToLowerInvariant());

    public string ToJson() => JsonSerializer.Serialize(new { name, version, scenes, pictures });

    private static List<string>? ReadStrings(JsonElement root, string key, bool required, out string error)
    {
        error = "";
        if (!root.TryGetProperty(key, out var array))
        {
            if (!required) return [];
            error = $"the manifest has no \"{key}\" list";
            return null;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            error = $"the manifest's \"{key}\" is not a list";
            return null;
        }
        var list = new List<string>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                error = $"the manifest's \"{key}\" holds something that is not a text";
                return null;
            }
            list.Add(item.GetString()!);
        }
        return list;
    }
}
