using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Client.Services;

/// <summary>
/// The session log file of one start, "Logs_yyyyMMdd_HHmm.txt" in the data folder: the pending
/// entries are appended to it, each followed by a separator line, whenever the application is
/// paused or loses the focus. A write that fails keeps the entries for the next time.
/// </summary>
public sealed class LogsDump : Component
{
    public const string Separator = "\n--------------\n";

    /// <summary>Session log files kept in the data folder, this start's among them; older ones go as a start makes its own.</summary>
    public const int KeptFiles = 20;

    public string sessionLogsFileLocation = "";
    public List<string> unsavedSessionLogs = [];

    /// <summary>The file of a start at <paramref name="start"/>, in local time.</summary>
    public static string FileFor(DateTime start) =>
        Path.Combine(DataPaths.Root, string.Format(CultureInfo.InvariantCulture, "Logs_{0:0000}{1:00}{2:00}_{3:00}{4:00}.txt",
            start.Year, start.Month, start.Day, start.Hour, start.Minute));

    public override void Start()
    {
        sessionLogsFileLocation = FileFor(WallClock.Now);
        Node.DontDestroyOnLoad();
        try
        {
            if (!File.Exists(sessionLogsFileLocation)) File.WriteAllBytes(sessionLogsFileLocation, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Session log: the file cannot be made: " + e.Message);
        }
        Log.Info("Logs Dump Location: " + sessionLogsFileLocation);
        RemoveOldFiles();
    }

    /// <summary>Every start makes a file: all but the newest <see cref="KeptFiles"/> are deleted, so the folder does not fill up over the months.</summary>
    private void RemoveOldFiles()
    {
        string[] files;
        try { files = Directory.GetFiles(DataPaths.Root, "Logs_*.txt"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Session log: the old files cannot be listed: " + e.Message);
            return;
        }
        // The names carry the start's minute, so their order is their age.
        var old = files.Where(f => IsSessionLogName(Path.GetFileName(f)) && f != sessionLogsFileLocation)
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Skip(KeptFiles - 1);
        foreach (var file in old)
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Session log: '{Path.GetFileName(file)}' cannot be deleted: {e.Message}");
            }
        }
    }

    /// <summary>"Logs_" then eight digits, "_", four digits and ".txt": the names <see cref="FileFor"/> gives.</summary>
    private static bool IsSessionLogName(string name) =>
        name.Length == 22 && name.StartsWith("Logs_", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal) && name[13] == '_'
        && name.AsSpan(5, 8).IndexOfAnyExceptInRange('0', '9') < 0 && name.AsSpan(14, 4).IndexOfAnyExceptInRange('0', '9') < 0;

    public override void OnApplicationPause(bool paused)
    {
        if (paused) DumpToFile();
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) DumpToFile();
    }

    public void DumpToFile()
    {
        if (sessionLogsFileLocation.Length == 0 || unsavedSessionLogs.Count == 0 || !File.Exists(sessionLogsFileLocation)) return;
        var text = new StringBuilder();
        foreach (var entry in unsavedSessionLogs) text.Append(entry).Append(Separator);
        try
        {
            File.AppendAllText(sessionLogsFileLocation, text.ToString(), new UTF8Encoding(false));
            unsavedSessionLogs.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Session log: {unsavedSessionLogs.Count} entries could not be written ({e.Message}); they are kept for the next time.");
        }
    }
}
