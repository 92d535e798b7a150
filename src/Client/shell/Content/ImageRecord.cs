using System.Buffers;
using System.Text.Json;

namespace Client.Shell.Content;

/// <summary>
/// The image record of the content caches: one JSON object per cached picture, with its keys in
/// this order: an optional "game_version" (text), "img_name" (the picture's file name, its key in
/// the icon store) and "category_images" (the picture file's bytes as an array of numbers 0-255).
/// Reading checks every value, so a damaged or foreign file is refused with a reason.
/// </summary>
public static class ImageRecord
{
    /// <summary>Largest record file read.</summary>
    public const long MaxFileBytes = 96L * 1024 * 1024;

    /// <summary>The record's file name for a picture: the part of its name before the first "." followed by ".json".</summary>
    public static string FileNameFor(string imgName)
    {
        var dot = imgName.IndexOf('.');
        return (dot < 0 ? imgName : imgName[..dot]) + ".json";
    }

    public static byte[] Write(string imgName, ReadOnlySpan<byte> picture, string? gameVersion = null)
    {
        var buffer = new ArrayBufferWriter<byte>(picture.Length * 4 + 64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (gameVersion != null) w.WriteString("game_version", gameVersion);
            w.WriteString("img_name", imgName);
            w.WriteStartArray("category_images");
            foreach (var b in picture) w.WriteNumberValue(b);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a record; false, with a reason, for anything that is not a well-formed one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> json, out string gameVersion, out string imgName, out byte[] picture, out string error)
    {
        gameVersion = "";
        imgName = "";
        picture = [];
        error = "";
        if (json.Length == 0) { error = "the record is empty"; return false; }
        if (json.Length > MaxFileBytes) { error = "the record is too large"; return false; }
        try
        {
            var r = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 4 });
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) { error = "the record is not a JSON object"; return false; }
            byte[]? bytes = null;
            string? name = null;
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var key = r.GetString();
                if (!r.Read()) break;
                switch (key)
                {
                    case "game_version" when r.TokenType == JsonTokenType.String:
                        gameVersion = r.GetString() ?? "";
                        break;
                    case "img_name" when r.TokenType == JsonTokenType.String:
                        name = r.GetString();
                        break;
                    case "category_images" when r.TokenType == JsonTokenType.StartArray:
                        var list = new List<byte>();
                        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                        {
                            if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var v) || v < 0 || v > 255)
                            {
                                error = "\"category_images\" holds something that is not a byte";
                                return false;
                            }
                            list.Add((byte)v);
                        }
                        bytes = list.ToArray();
                        break;
                    default:
                        r.Skip();
                        break;
                }
            }
            if (r.TokenType != JsonTokenType.EndObject) { error = "the record is cut short"; return false; }
            if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Any(char.IsControl))
            {
                error = "the record has no plain \"img_name\"";
                return false;
            }
            if (bytes == null) { error = "the record has no \"category_images\""; return false; }
            imgName = name;
            picture = bytes;
            return true;
        }
        catch (JsonException e)
        {
            error = "the record is not JSON (" + e.Message + ")";
            return false;
        }
    }
}
