using System.IO.Hashing;
using System.Text;
using Engine.Core;

namespace Sandbox.Content;

/// <summary>
/// The sandbox's fixed content kept on disk between runs, so a start reads it instead of drawing and
/// zipping it again. One file per content set holds its key (content version and image path), the
/// files, and a checksum of all that. A file whose key is another, or that is damaged, is never
/// served: the set is built anew, written again, and a log line says why.
/// </summary>
public static class KeptContent
{
    private static readonly byte[] Magic = "CCFC"u8.ToArray();
    // Format 2 closes the file with an XXH128 checksum: it guards against a torn or damaged copy on
    // the player's own disk, not against an attacker, and needs none of the crypto stack at start-up.
    private const int Format = 2;
    private const int HashBytes = 16;

    /// <summary>Largest kept file read; the fixed content is well below it, so anything larger is not one of ours.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>The content set <paramref name="key"/> from its file in <paramref name="folder"/>, or built by <paramref name="build"/> and kept there.</summary>
    public static IReadOnlyDictionary<string, (byte[] Body, string Type)> LoadOrBuild(
        string folder, string key, Func<IReadOnlyDictionary<string, (byte[] Body, string Type)>> build)
    {
        var file = FileFor(folder, key);
        if (File.Exists(file))
        {
            if (TryRead(file, key, out var kept, out var why))
            {
                Log.Info($"[sandbox] fixed content ({key}, {kept.Count} files) read from {file}");
                return kept;
            }
            Log.Warning($"[sandbox] the kept content at {file} is not used ({why}); building it anew");
        }
        var built = build();
        Write(file, key, built);
        return built;
    }

    /// <summary>Where the set <paramref name="key"/> is kept: one file per image path, whatever the version, so an old version is overwritten rather than left behind.</summary>
    public static string FileFor(string folder, string key)
    {
        int colon = key.IndexOf(':');
        var name = new string(key[(colon + 1)..].Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
        return Path.Combine(folder, $"fixed-content-{(name.Length > 0 ? name : "root")}.bin");
    }

    private static bool TryRead(string file, string key, out IReadOnlyDictionary<string, (byte[] Body, string Type)> files, out string why)
    {
        files = new Dictionary<string, (byte[], string)>();
        byte[] bytes;
        try
        {
            if (new FileInfo(file).Length is > MaxFileBytes or < HashBytes + 8) { why = "its size is not that of a kept set"; return false; }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "it cannot be read: " + e.Message;
            return false;
        }
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (body.StartsWith(Magic) && System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(body[Magic.Length..]) != Format) { why = "it was kept in another build's format"; return false; }
        if (!XxHash128.Hash(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))) { why = "damaged: its checksum does not match"; return false; }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != Format) { why = "damaged: not a kept content file"; return false; }
            var keptKey = reader.ReadString();
            if (keptKey != key) { why = $"it holds content {keptKey}, this build serves {key}"; return false; }
            int count = reader.ReadInt32();
            if (count is < 0 or > 100_000) { why = "damaged: impossible file count"; return false; }
            var read = new Dictionary<string, (byte[], string)>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var path = reader.ReadString();
                var type = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0 || length > body.Length) { why = "damaged: impossible file length"; return false; }
                var data = reader.ReadBytes(length);
                if (data.Length != length) { why = "damaged: cut short"; return false; }
                read[path] = (data, type);
            }
            files = read;
            why = "";
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            why = "damaged: " + e.Message;
            return false;
        }
    }

    private static void Write(string file, string key, IReadOnlyDictionary<string, (byte[] Body, string Type)> files)
    {
        var temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Engine.Storage.DataPaths.CreateFolder(Path.GetDirectoryName(file)!);
            using (var ms = new MemoryStream())
            {
                using (var writer = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(Format);
                    writer.Write(key);
                    writer.Write(files.Count);
                    foreach (var (path, (data, type)) in files)
                    {
                        writer.Write(path);
                        writer.Write(type);
                        writer.Write(data.Length);
                        writer.Write(data);
                    }
                }
                ms.Write(XxHash128.Hash(ms.GetBuffer().AsSpan(0, (int)ms.Length)));
                File.WriteAllBytes(temp, ms.ToArray());
            }
            // Written whole, then moved in place: a start that stops half-way leaves no half file to read.
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[sandbox] the fixed content could not be kept at {file}: {e.Message}");
            try { File.Delete(temp); } catch (Exception ignored) when (ignored is IOException or UnauthorizedAccessException) { }
        }
    }
}
