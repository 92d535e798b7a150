using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Services;

/// <summary>
/// Keeps a <see cref="PersistedData"/> record in the file "screenshot.png" of the data folder (a
/// JSON object despite its name; nothing else reads it). The file is written whole through a
/// temporary file, and the password field is never written. A file that cannot be read is logged
/// and leaves the record as it was.
/// </summary>
public sealed class DataManager : Component
{
    public const string FileName = "screenshot.png";

    public static DataManager? instance;
    public static PersistedData persistentData = new();
    public static string fileLocation = "";

    static DataManager() => StaticResets.Register(nameof(DataManager), () =>
    {
        instance = null;
        persistentData = new PersistedData();
        fileLocation = "";
    });

    public PersistedData data = new();

    public override void Awake()
    {
        instance = this;
        persistentData = data;
        fileLocation = Path.Combine(DataPaths.Root, FileName);
        load();
        Log.Info("DataManager: " + fileLocation);
    }

    public static void load()
    {
        if (fileLocation.Length == 0 || Read(fileLocation, nameof(DataManager)) is not { } o) return;
        var record = new PersistedData { gameVersion = o.gameVersion, bestScore = o.bestScore, u = o.u };
        persistentData = record;
        if (instance.IsAlive()) instance.data = record;
    }

    public static void save()
    {
        if (fileLocation.Length == 0) fileLocation = Path.Combine(DataPaths.Root, FileName);
        var d = persistentData;
        Write(fileLocation, (d.gameVersion, d.bestScore, d.u));
    }

    /// <summary>
    /// The record's fields as a file of <see cref="FileName"/>'s form holds them; null (logged under
    /// <paramref name="owner"/>) when the file is missing or is no readable record.
    /// </summary>
    public static (string gameVersion, int bestScore, string u)? Read(string path, string owner)
    {
        if (AtomicFile.TryRead(path) is not { } bytes) return null;
        JsonObject? o = null;
        string error = "";
        try { o = ReplyJson.Object(Encoding.UTF8.GetString(bytes), out error); }
        catch (Exception e) when (e is ArgumentException) { error = e.Message; }
        if (o == null)
        {
            Log.Warning($"{owner}: '{path}' is not a readable record ({error}); it is left as it is.");
            return null;
        }
        return (ReplyJson.Text(o["gameVersion"]), ReplyJson.TryInt(o["bestScore"], out var best) ? best : 0, ReplyJson.Text(o["u"]));
    }

    /// <summary>Writes the record's fields whole (never the password); false when the write failed (logged by the file layer).</summary>
    public static bool Write(string path, (string gameVersion, int bestScore, string u) record)
    {
        var o = new JsonObject { ["gameVersion"] = record.gameVersion, ["bestScore"] = record.bestScore, ["u"] = record.u };
        return AtomicFile.TryWrite(path, Encoding.UTF8.GetBytes(o.ToJsonString()));
    }

    public void saveIns() => save();
}
