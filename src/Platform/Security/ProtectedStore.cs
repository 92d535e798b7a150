using System.Security.Cryptography;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Platform.Security;

/// <summary>
/// Keyed strings for secrets (session token, remembered password), encrypted at rest with AES-GCM.
/// The 32-byte key lives in keys/store.key under the data folder, readable and writable only by
/// its owner (on Windows the user profile's own protection applies); the store is
/// settings/protected.bin, written atomically with a fresh random nonce on every write. Changes
/// are written at once. A store that was tampered with, or that the key cannot open, gives an empty
/// store and a warning, and is kept aside as protected.bin.corrupt. Values are never logged.
/// </summary>
public static class ProtectedStore
{
    public const string FileName = "protected.bin";
    public const string KeyFileName = "store.key";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int MaxFileBytes = 4 * 1024 * 1024;
    private static readonly byte[] Header = "CCPS\u0001"u8.ToArray();
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);
    private static byte[]? _key;
    private static bool _loaded;
    private static bool _dirty;
    private static int _loadedGeneration = -1;
    private static string _path = "";
    private static string _keyPath = "";

    static ProtectedStore()
    {
        SettingsSaver.Saving += () => { if (HasUnsavedChanges) Save(); };
    }

    /// <summary>Full path of the encrypted store in use.</summary>
    public static string FilePath
    {
        get { lock (Gate) { EnsureLoaded(); return _path; } }
    }

    /// <summary>Full path of the key file in use.</summary>
    public static string KeyFilePath
    {
        get { lock (Gate) { EnsureLoaded(); return _keyPath; } }
    }

    /// <summary>True when the last write failed and changes wait to be written.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (Gate) return _dirty; }
    }

    public static void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            value ??= "";
            if (Values.TryGetValue(key, out var old) && old == value) return;
            Values[key] = value;
            _dirty = true;
            WriteLocked();
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Values.TryGetValue(key, out var v) ? v : defaultValue;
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
            if (!Values.Remove(key)) return;
            _dirty = true;
            WriteLocked();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Count == 0) return;
            Values.Clear();
            _dirty = true;
            WriteLocked();
        }
    }

    /// <summary>Writes the store now. Returns false when the write failed (logged); the changes then stay pending.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            return WriteLocked();
        }
    }

    /// <summary>Forgets what is in memory and reads the files again at the next use, as a restart would.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            Values.Clear();
            if (_key != null) CryptographicOperations.ZeroMemory(_key);
            _key = null;
            _loaded = false;
            _dirty = false;
        }
    }

    // ---------------------------------------------------------------- internals

    private static void EnsureLoaded()
    {
        var generation = DataPaths.Generation;
        if (_loaded && generation == _loadedGeneration) return;
        if (_loaded && _dirty) WriteLocked();
        Values.Clear();
        _dirty = false;
        _loaded = true;
        _loadedGeneration = generation;
        _path = Path.Combine(DataPaths.Settings, FileName);
        _keyPath = Path.Combine(DataPaths.Keys, KeyFileName);

        var blob = AtomicFile.TryRead(_path);
        // With nothing stored the key is read or made at the first write: a start that only asks
        // whether a secret is kept loads no crypto library.
        if (blob == null) { _key = null; return; }
        bool keyIsNew;
        (_key, keyIsNew) = LoadOrCreateKey(_keyPath);
        if (keyIsNew)
        {
            Corrupt("its key is missing or unusable, so it cannot be opened");
            return;
        }
        if (_key == null)
        {
            Log.Warning("Protected store: no key could be prepared; secrets will not be kept this session.");
            return;
        }
        Decrypt(blob, _key);
    }

    private static void Decrypt(byte[] blob, byte[] key)
    {
        int overhead = Header.Length + NonceSize + TagSize;
        if (blob.Length < overhead || blob.Length > MaxFileBytes || !blob.AsSpan(0, Header.Length).SequenceEqual(Header))
        {
            Corrupt("it is not a protected store of this application");
            return;
        }
        var nonce = blob.AsSpan(Header.Length, NonceSize);
        var tag = blob.AsSpan(Header.Length + NonceSize, TagSize);
        var cipher = blob.AsSpan(overhead);
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(nonce, cipher, tag, plain, Header);
        }
        catch (CryptographicException)
        {
            CryptographicOperations.ZeroMemory(plain);
            Corrupt("it was altered or was written with another key");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(plain);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) Values[p.Name] = p.Value.GetString() ?? "";
                else Log.Warning($"Protected store: entry '{p.Name}' is not text; it was skipped.");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Values.Clear();
            Corrupt("its content is unreadable");
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private static (byte[]? Key, bool IsNew) LoadOrCreateKey(string path)
    {
        var existing = AtomicFile.TryRead(path);
        if (existing is { Length: KeySize })
        {
            TightenPermissions(path);
            return (existing, false);
        }
        if (existing != null) Log.Warning($"Protected store: key file '{path}' is unusable ({existing.Length} bytes); a new key is made.");

        var key = RandomNumberGenerator.GetBytes(KeySize);
        if (!AtomicFile.TryWrite(path, key, OwnerOnly))
        {
            // Without a stored key the secrets would be unreadable after a restart; keep them in memory only.
            Log.Warning($"Protected store: key file '{path}' cannot be written.");
            return (null, true);
        }
        TightenPermissions(path);
        return (key, true);
    }

    private static void TightenPermissions(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~OwnerOnly) == 0) return;
            File.SetUnixFileMode(path, OwnerOnly);
            Log.Warning($"Protected store: key file '{path}' was readable by others; it is now readable by its owner only.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Protected store: permissions of '{path}' cannot be checked: {e.Message}");
        }
    }

    private static void Corrupt(string why)
    {
        AtomicFile.KeepAside(_path);
        Log.Warning($"Protected store '{_path}' cannot be used ({why}); starting with an empty store. The file was kept as '{FileName}.corrupt'.");
    }

    private static bool WriteLocked()
    {
        if (!_dirty) return true;
        if (_key == null)
        {
            (_key, _) = LoadOrCreateKey(_keyPath);
            if (_key == null) return false;
        }
        byte[] plain;
        using (var ms = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                foreach (var (k, v) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(k, v);
                w.WriteEndObject();
            }
            plain = ms.ToArray();
            CryptographicOperations.ZeroMemory(ms.GetBuffer());
        }
        var blob = new byte[Header.Length + NonceSize + TagSize + plain.Length];
        try
        {
            Header.CopyTo(blob, 0);
            var nonce = blob.AsSpan(Header.Length, NonceSize);
            RandomNumberGenerator.Fill(nonce);
            using var aes = new AesGcm(_key, TagSize);
            aes.Encrypt(nonce, plain, blob.AsSpan(Header.Length + NonceSize + TagSize), blob.AsSpan(Header.Length + NonceSize, TagSize), Header);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
        if (!AtomicFile.TryWrite(_path, blob, OwnerOnly)) return false;
        _dirty = false;
        return true;
    }
}
