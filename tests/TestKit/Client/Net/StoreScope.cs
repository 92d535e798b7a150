using Engine.Core;
using Engine.Storage;
using Platform.Security;

namespace Client.Tests.Net;

/// <summary>
/// Gives a test fresh session stores and its own data folder, and puts everything back when it ends,
/// since the stores are process-wide and tests run one after another.
/// </summary>
public sealed class StoreScope : IDisposable
{
    public StoreScope()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "cc-net-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        DataPaths.Override(DataFolder);
        Prefs.Reload();
        ProtectedStore.Reload();
        ResetStores();
    }

    public string DataFolder { get; }

    /// <summary>Forgets settings in memory and reads them again from disk, as a restarted application would.</summary>
    public static void SimulateRestart()
    {
        Prefs.Save();
        Prefs.Reload();
        ProtectedStore.Reload();
        ResetStores();
    }

    /// <summary>Puts every registered static (session stores, facade, screens' singletons) back to its start-up value.</summary>
    public static void ResetStores() => StaticResets.ResetAll();

    public void Dispose()
    {
        ResetStores();
        Prefs.Reload();
        ProtectedStore.Reload();
        DataPaths.Override(null);
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
