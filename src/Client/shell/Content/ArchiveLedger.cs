using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Storage;

namespace Client.Shell.Content;

/// <summary>
/// Which picture archives were fetched and extracted completely, by archive file name with the
/// address they came from. An archive listed again at the same address, whose extracted folder is
/// still there, is not downloaded again. The ledger lies below the content folder, so deleting
/// that folder forgets it too.
/// </summary>
internal static partial class ArchiveLedger
{
    public static string FilePath => ContentPaths.PersistentDataPath + "/Data/GameData/content_archives.json";

    /// <summary>True when the archive was extracted completely from this address and its folder still exists.</summary>
    public static bool IsFetched(string fileName, string address)
    {
        var folder = ContentPaths.ArchiveFolderName(fileName, out _);
        return folder != null && Read().TryGetValue(fileName, out var known) && known == address && Directory.Exists(ContentPaths.ImageFolder + folder);
    }

    public static void Record(string fileName, string address)
    {
        var all = Read();
        all[fileName] = address;
        Write(all);
    }

    public static void Forget(string fileName)
    {
        var all = Read();
        if (all.Remove(fileName)) Write(all);
    }

    private static Dictionary<string, string> Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, string>(StringComparer.Ordinal);
            return JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), LedgerJson.Default.DictionaryStringString) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("The archive ledger is unreadable and is started anew: " + e.Message);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static void Write(Dictionary<string, string> all)
    {
        if (!AtomicFile.TryWrite(FilePath, JsonSerializer.SerializeToUtf8Bytes(all, LedgerJson.Default.DictionaryStringString)))
            Log.Warning("The archive ledger could not be written; the archive will be fetched again next time.");
    }

    // Generated at build time, like the bundle index: read at every start, it should not need the reflection-based reader.
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class LedgerJson : JsonSerializerContext;
}
