using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Math;
using Engine.Rendering;

namespace Sandbox.Content;

/// <summary>
/// Makes the files the sandbox serves as content: plain PNG pictures, zip archives and scene
/// bundles (a zip with "manifest.json" and pictures, as docs/bundles.md describes). Everything is
/// deterministic, so the same content gives the same bytes on every run. Tests use it to build
/// broken variants.
/// </summary>
public static class ContentBuilder
{
    private static readonly DateTimeOffset Stamp = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A PNG of the given size, filled with a colour drawn from <paramref name="seedName"/>, with a lighter frame.</summary>
    public static byte[] Picture(string seedName, int width = 64, int height = 64)
    {
        uint h = 2166136261;
        foreach (var c in seedName) h = (h ^ c) * 16777619;
        var color = new Color(0.25f + (h & 0xFF) / 512f, 0.25f + ((h >> 8) & 0xFF) / 512f, 0.25f + ((h >> 16) & 0xFF) / 512f);
        var frame = Color.Lerp(color, Color.White, 0.5f);
        var t = new Texture2D(width, height, name: seedName);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, x == 0 || y == 0 || x == width - 1 || y == height - 1 ? frame : color);
        return PngEncoder.Encode(t);
    }

    /// <summary>A PNG of noise (which hardly compresses), drawn from <paramref name="seed"/>: a large download for watching progress.</summary>
    public static byte[] NoisePicture(int seed, int width, int height)
    {
        var random = new Random(seed);
        var t = new Texture2D(width, height, name: "noise");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(random.NextSingle(), random.NextSingle(), random.NextSingle()));
        return PngEncoder.Encode(t);
    }

    /// <summary>A zip of the given entries, in order (a name ending in "/" is a folder entry).</summary>
    public static byte[] Zip(IEnumerable<(string Name, byte[] Data)> entries, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = Stamp;
                if (name.EndsWith('/')) continue;
                using var s = entry.Open();
                s.Write(data);
            }
        }
        return ms.ToArray();
    }

    /// <summary>The manifest text of a bundle.</summary>
    public static string Manifest(string name, int version, IEnumerable<string> scenes, IEnumerable<string> pictures) =>
        new JsonObject
        {
            ["name"] = name,
            ["version"] = version,
            ["scenes"] = new JsonArray(scenes.Select(s => (JsonNode)s).ToArray()),
            ["pictures"] = new JsonArray(pictures.Select(p => (JsonNode)p).ToArray()),
        }.ToJsonString();

    /// <summary>A scene bundle: the manifest and one picture per listed picture name, drawn by <paramref name="drawn"/> where it gives one, else plain.</summary>
    public static byte[] Bundle(string name, int version, IEnumerable<string> scenes, IEnumerable<string> pictures, Func<string, byte[]?>? drawn = null)
    {
        var list = pictures.ToList();
        var entries = new List<(string, byte[])> { ("manifest.json", Encoding.UTF8.GetBytes(Manifest(name, version, scenes, list))) };
        entries.AddRange(list.Select(p => (p, drawn?.Invoke(p) ?? Picture(name + "/" + p))));
        return Zip(entries);
    }

    /// <summary>
    /// A lobby picture archive named <paramref name="archiveStem"/>.zip: a top folder of that name holding
    /// <paramref name="pictures"/> (paths below the folder; one sub-folder level at most is read by the client).
    /// </summary>
    public static byte[] PictureArchive(string archiveStem, IEnumerable<string> pictures) =>
        Zip(pictures.Select(p => ($"{archiveStem}/{p}", LobbyPictures.CategoryPng(p) ?? LobbyPictures.GamePng(p) ?? Picture(archiveStem + "/" + p))));
}
