using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Client.Club;

/// <summary>
/// A try-out aid of the club scenes: it keeps texts, each followed by an empty line, in the file
/// "DataStore.txt" of the application's data folder (never under the working folder), rewriting the
/// file whole at each addition so a crash never leaves it half written.
/// </summary>
public sealed class DataStorage_club : Component
{
    public const string FileName = "DataStore.txt";

    public static DataStorage_club? instance;

    public string fileName = "";

    static DataStorage_club() => StaticResets.Register(typeof(DataStorage_club).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public void AddBet(string? data)
    {
        fileName = Path.Combine(DataPaths.Root, FileName);
        var before = AtomicFile.TryRead(fileName) ?? [];
        var added = Encoding.UTF8.GetBytes((data ?? "") + "\n\n");
        if (!AtomicFile.TryWrite(fileName, [.. before, .. added])) Log.Warning("DataStorage_club: '" + fileName + "' could not be written; the text is not kept.");
    }

    /// <summary>Logs the file's text; a missing file logs that there is none.</summary>
    public void ReadFile()
    {
        fileName = Path.Combine(DataPaths.Root, FileName);
        if (AtomicFile.TryRead(fileName) is { } bytes) Log.Info(Encoding.UTF8.GetString(bytes));
        else Log.Info("DataStorage_club: '" + fileName + "' holds nothing yet.");
    }
}
