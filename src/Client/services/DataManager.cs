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
        if (fileLocation.Length == 0 || AtomicFile.TryRead(fileLocation) is not { } bytes) return;
        JsonObject? o = null;
        string error = "";
        try { o = ReplyJson.Object(Encoding.UTF8.GetString(bytes), out error); }
        catch (Exception e) when (e is ArgumentException) { error = e.Message; }
        if (o == null)
        {
            Log.Warning($"DataManager: '{fileLocation}' is not a readable record ({error}); it is left as it is.");
            return;
        }
        var record = new PersistedData
        {
            gameVersion = ReplyJson.Text(o["gameVersion"]),
            bestScore = ReplyJson.TryInt(o["bestScore"], out var best) ? best : 0,
            u = ReplyJson.Text(o["u"]),
        };
        persistentData = record;
        if (instance.IsAlive()) instance.data = record;
    }

    public static void save()
    {
        if (fileLocation.Length == 0) fileLocation = Path.Combine(DataPaths.Root, FileName);
        var d = persistentData;
        var o = new JsonObject { ["gameVersion"] = d.gameVersion, ["bestScore"] = d.bestScore, ["u"] = d.u };
        AtomicFile.TryWrite(fileLocation, Encoding.UTF8.GetBytes(o.ToJsonString()));
    }

    public void saveIns() => save();
}
