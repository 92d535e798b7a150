using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Net;

namespace Engine.Storage;

/// <summary>
/// Stored settings: keyed ints, floats and strings that survive a restart, kept in one JSON file
/// (settings/settings.json under <see cref="DataPaths"/>). The file is read at the first use and
/// written atomically. Changes are saved by themselves at the end of the frame they were made in,
/// at most once per <see cref="AutoSaveInterval"/> of real time, at once when the application asks
/// to quit (during a frame), and at process exit; <see cref="Save"/> writes at once.
/// A missing file gives empty settings; a corrupt one gives empty settings, a warning, and the
/// file kept aside as settings.json.corrupt. Entries or sections that cannot be read are skipped
/// with a warning, the rest is used, and a copy of the file as read is kept under the same name. Meant for the main thread; calls from other threads
/// are safe but do not schedule the automatic save.
/// Secrets (passwords, tokens, one-time codes) belong in the protected store, not here.
/// </summary>
public static class Prefs
{
    public const string FileName = "settings.json";

    /// <summary>Files larger than this are not settings written by us and are treated as corrupt.</summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly AutoSaver Saver = new();
    private static bool _loaded;
    private static int _loadedGeneration = -1;
    private static string _path = "";
    private static bool _dirty;

    static Prefs()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveIfDirty();
    }

    /// <summary>Least real time between two automatic saves, in seconds.</summary>
    public static float AutoSaveInterval { get; set; } = 1f;

    /// <summary>Full path of the settings file in use.</summary>
    public static string FilePath
    {
        get { lock (Gate) { EnsureLoaded(); return _path; } }
    }

    /// <summary>True while changes wait to be written.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (Gate) return _dirty; }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string? value)
    {
        if (SecretText.IsSecretName(key)) WarnOnce(key, "secret", $"Setting '{key}' looks like a secret; secrets belong in the protected store.");
        Set(key, new Entry(Kind.String, 0, 0, value ?? ""));
    }

    /// <summary>The int stored under <paramref name="key"/>; the default when it is absent or holds another type (logged once per key).</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (!TryGet(key, out var e)) return defaultValue;
            if (e.Kind == Kind.Int) return e.Int;
            WarnMismatch(key, e.Kind, Kind.Int);
            return defaultValue;
        }
    }

    /// <summary>The float stored under <paramref name="key"/> (an int is widened); the default when absent or a string (logged once).</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (!TryGet(key, out var e)) return defaultValue;
            if (e.Kind == Kind.Float) return e.Float;
            if (e.Kind == Kind.Int) return e.Int;
            WarnMismatch(key, e.Kind, Kind.Float);
            return defaultValue;
        }
    }

    /// <summary>The string stored under <paramref name="key"/>; the default when absent or a number (logged once).</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            if (!TryGet(key, out var e)) return defaultValue;
            if (e.Kind == Kind.String) return e.Text ?? "";
            WarnMismatch(key, e.Kind, Kind.String);
            return defaultValue;
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Remove(key)) MarkDirty();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Count == 0) return;
            Values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Every key in the store, in no particular order.</summary>
    public static IReadOnlyList<string> Keys
    {
        get { lock (Gate) { EnsureLoaded(); return Values.Keys.ToArray(); } }
    }

    /// <summary>Writes the settings now (atomically). Returns false when the write failed (logged); the changes then stay pending.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            return WriteLocked();
        }
    }

    /// <summary>
    /// Forgets the settings in memory, unsaved changes included, and reads the file again at the
    /// next use, as a fresh start of the application would.
    /// </summary>
    public static void Reload()
    {
        lock (Gate)
        {
            Values.Clear();
            Warned.Clear();
            _dirty = false;
            _loaded = false;
        }
    }

    // ---------------------------------------------------------------- internals

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.TryGetValue(key, out var old) && old == entry) return;
            Values[key] = entry;
            Warned.Remove(key);
            MarkDirty();
        }
    }

    private static bool TryGet(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return Values.TryGetValue(key, out entry);
    }

    private static void MarkDirty()
    {
        _dirty = true;
        Saver.Schedule();
    }

    private static void SaveIfDirty()
    {
        lock (Gate)
        {
            if (_loaded && _dirty) WriteLocked();
        }
    }

    internal static void AutoSave(bool quitting)
    {
        lock (Gate)
        {
            if (!_loaded || !_dirty) return;
            if (!quitting && !Saver.IntervalElapsed(AutoSaveInterval)) return;
            if (WriteLocked()) Saver.MarkSaved();
        }
    }

    private static void EnsureLoaded()
    {
        var generation = DataPaths.Generation;
        if (_loaded && generation == _loadedGeneration) return;
        // The data folder moved: pending changes belong to the folder they were made for.
        if (_loaded && _dirty) WriteLocked();
        _loadedGeneration = generation;
        _path = Path.Combine(DataPaths.Settings, FileName);
        Values.Clear();
        Warned.Clear();
        _dirty = false;
        _loaded = true;
        LoadFrom(_path);
    }

    private static void LoadFrom(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Info($"No stored settings at '{path}'; starting with empty settings.");
                return;
            }
            if (info.Length > MaxFileBytes) throw new FormatException($"file is {info.Length} bytes, larger than any settings file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings at '{path}' cannot be read ({e.Message}); starting with empty settings.");
            return;
        }
        catch (FormatException e)
        {
            Corrupt(path, e.Message);
            return;
        }

        var bytes = AtomicFile.TryRead(path);
        if (bytes == null)
        {
            Log.Warning($"Stored settings at '{path}' cannot be read; starting with empty settings.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            int skipped = 0;
            var unknown = new List<string>();
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints": skipped += ReadSection(section.Value, Kind.Int); break;
                    case "floats": skipped += ReadSection(section.Value, Kind.Float); break;
                    case "strings": skipped += ReadSection(section.Value, Kind.String); break;
                    default: unknown.Add(section.Name); break;
                }
            }
            if (unknown.Count > 0)
            {
                var names = string.Join(", ", unknown.Take(5).Select(n => $"'{n}'")) + (unknown.Count > 5 ? $" and {unknown.Count - 5} more" : "");
                Log.Warning($"Stored settings at '{path}' hold {unknown.Count} section(s) this client does not read ({names}); they were skipped.");
            }
            // The next save writes only what was understood: the file as it was stays beside it.
            if (skipped + unknown.Count > 0 && AtomicFile.TryCopyAside(path))
                Log.Info($"Stored settings: the file as read was copied to '{Path.GetFileName(path)}.corrupt', as {skipped + unknown.Count} part(s) of it were skipped.");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Values.Clear();
            Corrupt(path, e.Message);
        }
    }

    private static void Corrupt(string path, string why)
    {
        AtomicFile.KeepAside(path);
        Log.Warning($"Stored settings at '{path}' are corrupt ({why}); starting with empty settings. The file was kept as '{Path.GetFileName(path)}.corrupt'.");
    }

    /// <summary>Reads one section into the settings; returns the number of entries skipped.</summary>
    private static int ReadSection(JsonElement section, Kind kind)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"section of {kind} values is not an object");
        int skipped = 0;
        foreach (var p in section.EnumerateObject())
        {
            if (!TryReadValue(p.Value, kind, out var entry))
            {
                Log.Warning($"Stored setting '{p.Name}' is not a valid {kind.ToString().ToLowerInvariant()}; it was skipped.");
                skipped++;
                continue;
            }
            if (Values.ContainsKey(p.Name)) Log.Warning($"Stored setting '{p.Name}' appears twice; the later {kind.ToString().ToLowerInvariant()} value is used.");
            Values[p.Name] = entry;
        }
        return skipped;
    }

    private static bool TryReadValue(JsonElement v, Kind kind, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case Kind.Float:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d))
                {
                    entry = new Entry(Kind.Float, 0, (float)d, null);
                    return true;
                }
                // Non-finite floats have no JSON number form and are written as text.
                if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !float.IsFinite(f))
                {
                    entry = new Entry(Kind.Float, 0, f, null);
                    return true;
                }
                return false;
            default:
                if (v.ValueKind != JsonValueKind.String) return false;
                entry = new Entry(Kind.String, 0, 0, v.GetString() ?? "");
                return true;
        }
    }

    private static bool WriteLocked()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var ordered = Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToArray();
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, e) in ordered) if (e.Kind == Kind.Int) w.WriteNumber(k, e.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, e) in ordered)
            {
                if (e.Kind != Kind.Float) continue;
                if (float.IsFinite(e.Float)) w.WriteNumber(k, e.Float);
                else w.WriteString(k, e.Float.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, e) in ordered) if (e.Kind == Kind.String) w.WriteString(k, e.Text);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        if (!AtomicFile.TryWrite(_path, buffer.WrittenSpan)) return false;
        _dirty = false;
        return true;
    }

    private static void WarnMismatch(string key, Kind stored, Kind asked) =>
        WarnOnce(key, asked.ToString(), $"Setting '{key}' holds a {stored.ToString().ToLowerInvariant()}, not a {asked.ToString().ToLowerInvariant()}; the default is used.");

    private static void WarnOnce(string key, string what, string message)
    {
        lock (Gate)
        {
            if (!Warned.Add(key + "\n" + what)) return;
        }
        Log.Warning(message);
    }

    /// <summary>Runs the automatic save at the end of each frame of the current runtime.</summary>
    private sealed class AutoSaver : IFrameSystem
    {
        private Runtime? _runtime;
        private double _lastSaveAt = double.NegativeInfinity;

        public void Schedule()
        {
            if (!MainThread.IsMainThread) return;
            var rt = Runtime.Current;
            if (rt == null || ReferenceEquals(rt, _runtime)) return;
            _runtime = rt;
            _lastSaveAt = double.NegativeInfinity;
            rt.AddSystem(this);
        }

        public bool IntervalElapsed(float interval) => Clock.UnscaledTime - _lastSaveAt >= interval - 1e-6;

        public void MarkSaved() => _lastSaveAt = Clock.UnscaledTime;

        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.AfterRender || !ReferenceEquals(Runtime.Current, _runtime)) return;
            AutoSave(_runtime?.QuitRequested == true);
        }
    }
}
