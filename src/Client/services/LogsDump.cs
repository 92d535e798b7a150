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
    }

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
