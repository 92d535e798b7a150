using System.Numerics;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Shell.Content;

/// <summary>
/// The version cache of scene bundles under the data folder. A bundle asked for at an address and
/// version that the cache holds is opened from disk; any other is downloaded, checked whole (a zip
/// within <see cref="Limits"/>, a well-formed manifest, every listed picture present and decodable,
/// nothing else inside) and only then stored, replacing the older version of that bundle. A
/// download error, a refused archive or a damaged cache file never leaves a half-stored bundle:
/// the index and the files change together or not at all.
/// <para>
/// A bundle is known by <see cref="KeyOf"/> of its address, not by the address itself: the
/// embedded sandbox listens on a new loopback port at every start, and keying on that port made
/// every start miss the cache and leave another file behind. The folder keeps one file per bundle
/// path: storing a bundle drops every other entry under the same path and query, whichever server
/// it came from, so a changed back-office address replaces its files instead of adding to them.
/// </para>
/// </summary>
public static partial class BundleCache
{
    private const string IndexFile = "index.json";

    /// <summary>
    /// The index layout this build writes. 1 (no "format" member) keyed entries by their full
    /// address; it is read and re-keyed. A layout from a newer build is not guessed at: the cache
    /// starts empty.
    /// </summary>
    internal const int IndexFormat = 2;
    private static List<Entry> _index = new();
    private static int _indexGeneration = -1;
    private static string _indexFolder = "";
    private static int _inFlight;

    // Cache files a background read has open, and those of them dropped from the index meanwhile:
    // those are deleted once their read is over, not under it.
    private static readonly Dictionary<string, int> _reading = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _deleteAfterRead = new(StringComparer.Ordinal);

    /// <summary>Bounds of a bundle archive (bundles are small: a manifest and some pictures).</summary>
    public static ZipLimits Limits { get; set; } = new()
    {
        MaxArchiveBytes = 64L * 1024 * 1024,
        MaxEntries = 1024,
        MaxEntryBytes = 16L * 1024 * 1024,
        MaxTotalBytes = 128L * 1024 * 1024,
    };

    /// <summary>Seconds a bundle download may take.</summary>
    public static float DownloadTimeout { get; set; } = 120f;

    /// <summary>The folder of the cached bundles and their index.</summary>
    public static string Folder => Path.Combine(DataPaths.Caches, "bundles");

    /// <summary>True when the cache can serve requests; it reads its index on first use.</summary>
    public static bool ready
    {
        get
        {
            EnsureIndex();
            return true;
        }
    }

    /// <summary>Requests still running; the cache refuses to be cleared while there are any.</summary>
    public static int RequestsInFlight => _inFlight;

    /// <summary>True when the cache holds the bundle of <paramref name="url"/> at <paramref name="version"/>.</summary>
    public static bool IsCached(string url, int version)
    {
        EnsureIndex();
        var e = Find(KeyOf(url));
        return e != null && e.version == version && File.Exists(Path.Combine(Folder, e.file));
    }

    /// <summary>
    /// The identity of the bundle at <paramref name="url"/>: host, port, path and query, with the
    /// scheme and the host's case left out, and the port left out for a loopback host (the
    /// embedded sandbox's port changes at every start; a loopback host is this machine whatever
    /// its port). Two servers elsewhere serving the same path stay two bundles.
    /// </summary>
    internal static string KeyOf(string? url)
    {
        url ??= "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return url;
        var loopback = uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.Host, out var ip) && System.Net.IPAddress.IsLoopback(ip));
        var host = loopback ? "(loopback)" : uri.IsDefaultPort ? uri.Host.ToLowerInvariant() : $"{uri.Host.ToLowerInvariant()}:{uri.Port}";
        return host + uri.PathAndQuery;
    }

    /// <summary>The part of a key after its host: the same bundle path from any server.</summary>
    private static string PathOf(string key)
    {
        var slash = key.IndexOf('/');
        return slash < 0 ? key : key[slash..];
    }

    /// <summary>
    /// Asks for a bundle: from the cache when it holds that address at that version, downloaded and
    /// stored otherwise. With <paramref name="decodeWhenLookedUp"/> its pictures are only checked
    /// (format, size, structure) when it opens and each is decoded at its first look-up, for a
    /// bundle whose pictures are shown later, if at all.
    /// </summary>
    public static BundleRequest Request(string url, int version, bool decodeWhenLookedUp = false)
    {
        url ??= "";
        EnsureIndex();
        var request = new BundleRequest(url, version, decodeWhenLookedUp);
        _inFlight++;
        if (IsCached(url, version))
        {
            var key = KeyOf(url);
            var entry = Find(key)!;
            var file = entry.file;
            var expected = entry.bytes;
            var path = Path.Combine(Folder, file);
            BeginRead(file);
            Task.Run(() =>
            {
                byte[] bytes;
                try { bytes = File.ReadAllBytes(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { bytes = []; }
                string error = "";
                var opened = expected > 0 && bytes.LongLength != expected
                    ? null
                    : Open(url, version, bytes, out error, decodeWhenLookedUp);
                if (opened == null && error == "") error = $"the file holds {bytes.LongLength} bytes, the index says {expected}";
                MainThread.Post(() =>
                {
                    EndRead(file);
                    if (opened != null)
                    {
                        Done(request, opened, null, fromCache: true);
                        return;
                    }
                    Log.Warning($"Cached bundle {WebRequest.MaskUrl(url)} v{version} is damaged ({error}); fetching it again.");
                    Forget(key, file);
                    Download(request);
                });
            });
        }
        else Download(request);
        return request;
    }

    static BundleCache()
    {
        StaticResets.Register(nameof(BundleCache), ReloadForTests);
        BackgroundWork.Register(nameof(BundleCache), () => _inFlight > 0);
    }

    /// <summary>Forgets the index held in memory, so the next use reads it from disk as a new process would.</summary>
    internal static void ReloadForTests()
    {
        _indexGeneration = -1;
        _inFlight = 0;
        _reading.Clear();
        _deleteAfterRead.Clear();
    }

    /// <summary>Empties the cache; refused (false) while a request is running.</summary>
    public static bool ClearCache()
    {
        EnsureIndex();
        if (_inFlight > 0)
        {
            Log.Info("Cache is being used.");
            return false;
        }
        try
        {
            if (Directory.Exists(Folder))
                foreach (var file in Directory.EnumerateFiles(Folder)) File.Delete(file);
            _index = new List<Entry>();
            Log.Info("Successfully cleaned the cache.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cache is being used. (" + e.Message + ")");
            _index = new List<Entry>();
            _indexGeneration = -1;
            return false;
        }
    }

    /// <summary>
    /// Checks and opens bundle bytes: a zip within the limits whose manifest is well formed and whose
    /// every entry is the manifest or a listed, decodable picture. Null, with a reason, otherwise.
    /// With <paramref name="decodeWhenLookedUp"/> a picture passes on the decoder's checks, which
    /// stop at the pixel data, and is decoded at its first look-up (one that then fails is logged and
    /// left out). Safe off the main thread.
    /// </summary>
    public static SceneBundle? Open(string address, int version, byte[] bytes, out string error, bool decodeWhenLookedUp = false)
    {
        error = "";
        if (bytes.Length == 0) { error = "the bundle is empty"; return null; }
        var read = ZipExtractor.ReadAll(bytes, Limits, out var entries);
        if (!read.Success) { error = "the bundle is not a valid archive: " + read.Error; return null; }
        if (!entries.TryGetValue(BundleManifest.FileName, out var manifestBytes))
        {
            error = "the bundle has no " + BundleManifest.FileName;
            return null;
        }
        var manifest = BundleManifest.Parse(manifestBytes, out var manifestError);
        if (manifest == null) { error = manifestError; return null; }
        foreach (var name in entries.Keys)
        {
            if (name == BundleManifest.FileName || manifest.pictures.Contains(name)) continue;
            error = $"the bundle carries '{name}', which its manifest does not list (a bundle holds its manifest and pictures only)";
            return null;
        }
        var pictures = new List<BundlePicture>(manifest.pictures.Count);
        foreach (var picture in manifest.pictures)
        {
            if (!entries.TryGetValue(picture, out var data))
            {
                error = $"the manifest lists the picture '{picture}', which the bundle does not carry";
                return null;
            }
            if (decodeWhenLookedUp)
            {
                var refused = ImageDecoder.Check(data);
                if (refused != null)
                {
                    error = $"the picture '{picture}' does not decode: {refused}";
                    return null;
                }
                pictures.Add(BundlePicture.Deferred(picture, data));
                continue;
            }
            var decoded = ImageDecoder.Decode(data, picture);
            if (!decoded.Success)
            {
                error = $"the picture '{picture}' does not decode: {decoded.Error}";
                return null;
            }
            pictures.Add(BundlePicture.Decoded(picture, BundlePicture.SpriteOf(decoded.Texture!, picture)));
        }
        return new SceneBundle(address, version, manifest, pictures);
    }

    private static void Download(BundleRequest request)
    {
        if (request.IsReleased)
        {
            Done(request, null, "the request was released", fromCache: false);
            return;
        }
        var op = WebRequest.GetBytes(request.Url, timeout: DownloadTimeout);
        request.Track(op);
        op.Completed += done =>
        {
            if (request.IsReleased)
            {
                Done(request, null, "the request was released", fromCache: false);
                return;
            }
            if (!done.IsSuccess)
            {
                Done(request, null, $"the bundle could not be downloaded from {WebRequest.MaskUrl(request.Url)}: {done.Error ?? done.Result.ToString()}", fromCache: false);
                return;
            }
            var bytes = done.Bytes;
            request.SetProgress(0.9f);
            Task.Run(() =>
            {
                var opened = Open(request.Url, request.Version, bytes, out var error, request.DecodeWhenLookedUp);
                MainThread.Post(() =>
                {
                    if (opened == null)
                    {
                        Done(request, null, $"the bundle from {WebRequest.MaskUrl(request.Url)} was refused: {error}", fromCache: false);
                        return;
                    }
                    if (!request.IsReleased) Store(request.Url, request.Version, bytes);
                    Done(request, opened, null, fromCache: false);
                });
            });
        };
    }

    private static void Done(BundleRequest request, SceneBundle? bundle, string? error, bool fromCache)
    {
        if (request.IsDone && !request.IsReleased) return;
        _inFlight = Math.Max(0, _inFlight - 1);
        if (error != null && !request.IsReleased) Log.Warning("Bundle request failed: " + error);
        request.Finish(bundle, error, fromCache);
    }

    // ---------------------------------------------------------------- index

    private sealed class Entry
    {
        /// <summary>The bundle's identity (<see cref="KeyOf"/>); absent in the older layout, where it is made from <see cref="url"/>.</summary>
        public string? key { get; set; }

        /// <summary>The address the stored file was last downloaded from.</summary>
        public string url { get; set; } = "";
        public int version { get; set; }
        public string file { get; set; } = "";
        public long bytes { get; set; }
    }

    private sealed class IndexData
    {
        public int format { get; set; } = 1;
        public List<Entry> entries { get; set; } = new();
    }

    // The index is read at every start, so it is read and written with the plain JSON reader and
    // writer: a serializer, even one generated at build time, loads its metadata, converters and
    // their generic copies for this one small file. The layout is the serializer's: the properties
    // in this order, unknown ones skipped, a value of the wrong kind refused as a whole.
    private static IndexData? ParseIndex(ReadOnlySpan<byte> json)
    {
        // A text the reader cannot decode (not UTF-8) is as unreadable as broken JSON.
        try { return ParseIndexValue(json); }
        catch (InvalidOperationException e) { throw new JsonException(e.Message, e); }
    }

    private static IndexData? ParseIndexValue(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read()) throw new JsonException("The index is empty.");
        if (reader.TokenType == JsonTokenType.Null) return EndOf(ref reader, (IndexData?)null);
        var data = new IndexData();
        ExpectObject(ref reader);
        while (NextProperty(ref reader, out var name))
        {
            if (name == "format") data.format = Int(ref reader);
            else if (name == "entries") data.entries = ParseEntries(ref reader)!;
            else reader.Skip();
        }
        return EndOf(ref reader, data);
    }

    private static List<Entry>? ParseEntries(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("\"entries\" is not an array.");
        var entries = new List<Entry>();
        while (Read(ref reader) != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                entries.Add(null!);
                continue;
            }
            var e = new Entry();
            ExpectObject(ref reader);
            while (NextProperty(ref reader, out var name))
            {
                switch (name)
                {
                    case "key": e.key = Str(ref reader); break;
                    case "url": e.url = Str(ref reader)!; break;
                    case "version": e.version = Int(ref reader); break;
                    case "file": e.file = Str(ref reader)!; break;
                    case "bytes": e.bytes = Long(ref reader); break;
                    default: reader.Skip(); break;
                }
            }
            entries.Add(e);
        }
        return entries;
    }

    private static void ExpectObject(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("An object was expected.");
    }

    // Moves to the next property of the object the reader is in, leaving it on the property's value; false at the object's end.
    private static bool NextProperty(ref Utf8JsonReader reader, out string name)
    {
        name = "";
        if (Read(ref reader) == JsonTokenType.EndObject) return false;
        name = reader.GetString()!;
        Read(ref reader);
        return true;
    }

    private static JsonTokenType Read(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The index ends early.");

    private static T EndOf<T>(ref Utf8JsonReader reader, T value) =>
        reader.Read() ? throw new JsonException("The index goes on after its value.") : value;

    private static string? Str(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw new JsonException("A text was expected."),
    };

    private static int Int(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) ? n : throw new JsonException("A whole number was expected.");

    private static long Long(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var n) ? n : throw new JsonException("A whole number was expected.");

    private static byte[] WriteIndex(List<Entry> entries)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("format", IndexFormat);
            w.WriteStartArray("entries");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                if (e.key == null) w.WriteNull("key");
                else w.WriteString("key", e.key);
                w.WriteString("url", e.url);
                w.WriteNumber("version", e.version);
                w.WriteString("file", e.file);
                w.WriteNumber("bytes", e.bytes);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static Entry? Find(string key) => _index.FirstOrDefault(e => e.key == key);

    private static void Store(string url, int version, byte[] bytes)
    {
        var key = KeyOf(url);
        var file = FileNameFor(key, version);
        if (IsBeingRead(file) || !AtomicFile.TryWrite(Path.Combine(Folder, file), bytes))
        {
            Log.Warning($"Bundle {WebRequest.MaskUrl(url)} v{version} is used but not cached (the file could not be written).");
            return;
        }
        // The new file is complete before any older one goes: the same bundle at another version,
        // and the same path from another server, are replaced.
        var path = PathOf(key);
        var replaced = _index.Where(e => e.key == key || PathOf(e.key!) == path).ToList();
        var next = _index.Except(replaced).ToList();
        next.Add(new Entry { key = key, url = url, version = version, file = file, bytes = bytes.LongLength });
        if (!SaveIndex(next))
        {
            if (replaced.All(e => e.file != file)) TryDelete(Path.Combine(Folder, file));
            return;
        }
        _index = next;
        foreach (var old in replaced)
            if (old.file != file) DeleteWhenFree(old.file);
    }

    private static void Forget(string key, string file)
    {
        var old = Find(key);
        // Another request may have stored a newer version meanwhile; that one is not the damaged file.
        if (old == null || old.file != file) return;
        var next = _index.Where(e => e != old).ToList();
        if (SaveIndex(next)) _index = next;
        DeleteWhenFree(old.file);
    }

    private static bool SaveIndex(List<Entry> entries)
    {
        return AtomicFile.TryWrite(Path.Combine(Folder, IndexFile), WriteIndex(entries));
    }

    private static bool IsBeingRead(string file) => _reading.ContainsKey(file);

    private static void BeginRead(string file) => _reading[file] = _reading.GetValueOrDefault(file) + 1;

    private static void EndRead(string file)
    {
        if (!_reading.TryGetValue(file, out var count)) return;
        if (count > 1)
        {
            _reading[file] = count - 1;
            return;
        }
        _reading.Remove(file);
        if (_deleteAfterRead.Remove(file) && _index.All(e => e.file != file)) TryDelete(Path.Combine(Folder, file));
    }

    private static void DeleteWhenFree(string file)
    {
        if (IsBeingRead(file)) _deleteAfterRead.Add(file);
        else TryDelete(Path.Combine(Folder, file));
    }

    private static void EnsureIndex()
    {
        var folder = Folder;
        if (_indexGeneration == DataPaths.Generation && _indexFolder == folder) return;
        _indexGeneration = DataPaths.Generation;
        _indexFolder = folder;
        _index = new List<Entry>();
        var path = Path.Combine(folder, IndexFile);
        try
        {
            DataPaths.CreateFolder(folder);
            if (File.Exists(path))
            {
                var data = ParseIndex(File.ReadAllBytes(path));
                _index = ReadEntries(data);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Bundle cache index unreadable ({e.Message}); starting with an empty cache.");
            _index = new List<Entry>();
        }
        try
        {
            // Files the index does not name are debris of an interrupted store, of an unreadable
            // index or of an older layout.
            var known = new HashSet<string>(_index.Select(e => e.file), StringComparer.Ordinal) { IndexFile };
            if (Directory.Exists(folder))
                foreach (var file in Directory.EnumerateFiles(folder))
                    if (!known.Contains(Path.GetFileName(file)) && !IsBeingRead(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle cache folder could not be listed ({e.Message}).");
        }
    }

    /// <summary>
    /// The usable entries of a read index: each bundle once (the last stored wins) and each file
    /// named once. Entries of the older layout are keyed by their address now, so the files of one
    /// bundle fetched from several sandbox ports collapse into the last one stored.
    /// </summary>
    private static List<Entry> ReadEntries(IndexData? data)
    {
        var format = data?.format ?? IndexFormat;
        if (format > IndexFormat)
        {
            Log.Warning($"Bundle cache index has layout {format}, newer than this build's {IndexFormat}; starting with an empty cache.");
            return new List<Entry>();
        }
        var read = (data?.entries ?? new List<Entry>())
            .Where(e => e != null && e.url != null && e.version >= 0 && IsOwnFileName(e.file))
            .ToList();
        foreach (var e in read)
            if (format < IndexFormat || string.IsNullOrEmpty(e.key)) e.key = KeyOf(e.url);
        var kept = new List<Entry>();
        var files = new HashSet<string>(StringComparer.Ordinal);
        var paths = new HashSet<string>(StringComparer.Ordinal);
        for (int i = read.Count - 1; i >= 0; i--)
            if (paths.Add(PathOf(read[i].key!)) && files.Add(read[i].file)) kept.Insert(0, read[i]);
        if (format < IndexFormat)
        {
            Log.Info($"Bundle cache index from an older build: {kept.Count} bundle(s) kept under their address-independent key, {read.Count - kept.Count} superseded file(s) dropped.");
            SaveIndex(kept);
        }
        return kept;
    }

    private static string FileNameFor(string key, int version)
    {
        // The name only has to differ between bundles; the index, not the name, says which file
        // is which, so a non-cryptographic hash serves and keeps the crypto library unloaded.
        var hash = Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(key)))[..24];
        return $"{hash}-v{version}.bundle";
    }

    private static bool IsOwnFileName(string? file) =>
        !string.IsNullOrEmpty(file) && file.EndsWith(".bundle", StringComparison.Ordinal) && file.IndexOfAny(['/', '\\']) < 0 && !file.Contains("..");

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete '{path}': {e.Message}"); }
    }
}
