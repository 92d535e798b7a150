using Engine.Storage;

namespace Engine.Tests.Services;

/// <summary>Points the data folder at a fresh temporary folder for one test and removes it afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cardclient-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataPaths.Override(Path);
        Prefs.Reload();
    }

    public string Path { get; }

    public string SettingsFile => System.IO.Path.Combine(Path, "settings", Prefs.FileName);

    public void Dispose()
    {
        Prefs.Reload();
        DataPaths.Override(null);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
