using Client.Services;
using Engine.Core;
using Engine.Storage;

namespace Client.Club;

/// <summary>
/// Keeps a <see cref="PersistedData_club"/> record in the file "screenshot.png" of the application's
/// data folder, in the same form and through the same reader and writer as the shell's
/// <see cref="DataManager"/>: written whole, never the password. A file that does not parse is logged
/// and the scene's record stays in use.
/// </summary>
public sealed class DataManager_club : Component
{
    public static DataManager_club? instance;
    public static PersistedData_club persistentData = new();
    public static string fileLocation = "";

    static DataManager_club() => StaticResets.Register(typeof(DataManager_club).FullName!, () =>
    {
        instance = null;
        persistentData = new PersistedData_club();
        fileLocation = "";
    });

    /// <summary>The scene's record, used until a stored one is read.</summary>
    public PersistedData_club data = new();

    public override void Awake()
    {
        instance = this;
        persistentData = data;
        fileLocation = Path.Combine(DataPaths.Root, DataManager.FileName);
        load();
        Log.Info("DataManager_club: " + fileLocation);
    }

    public static void load()
    {
        if (fileLocation.Length == 0 || DataManager.Read(fileLocation, nameof(DataManager_club)) is not { } o) return;
        var record = new PersistedData_club { gameVersion = o.gameVersion, bestScore = o.bestScore, u = o.u };
        persistentData = record;
        if (instance.IsAlive()) instance.data = record;
    }

    public static void save()
    {
        if (fileLocation.Length == 0) fileLocation = Path.Combine(DataPaths.Root, DataManager.FileName);
        var d = persistentData;
        DataManager.Write(fileLocation, (d.gameVersion, d.bestScore, d.u));
    }

    public void saveIns() => save();
}
