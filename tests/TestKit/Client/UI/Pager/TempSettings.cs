/*
 * Points the static data path at a new, uniquely named temp folder and reloads Prefs there;
 * disposing lifts the override and reloads before deleting the folder.
 */
using Engine.Storage;

namespace Client.Tests.UI.Pager;

/// <summary>Stored settings in a folder of the test's own, removed afterwards.</summary>
public sealed class TempSettings : IDisposable
{
    public TempSettings()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pager-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataPaths.Override(Path);
        Prefs.Reload();
    }

    public string Path { get; }

    public void Dispose()
    {
        DataPaths.Override(null);
        Prefs.Reload();
        // An IOException leaves the folder behind without failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
