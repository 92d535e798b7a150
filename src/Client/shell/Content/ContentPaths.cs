using Client.Net;
using Engine.Storage;

namespace Client.Shell.Content;

/// <summary>
/// The folders of the content caches below the persistent data folder P: the image folder
/// (P + <see cref="MyInfo.pathForAllImage"/>) with its downloaded archives and their extracted
/// folders (named by <see cref="ArchiveFolderName"/>), the icon folder below it, the game-version
/// record, and the staging folder where archives are downloaded and unpacked before they are moved
/// into place. Everything lies below P + "/Data".
/// </summary>
public static class ContentPaths
{
    /// <summary>P: the application's persistent data folder, without a trailing separator.</summary>
    public static string PersistentDataPath => Path.TrimEndingDirectorySeparator(DataPaths.Root).Replace('\\', '/');

    /// <summary>P + "/Data": every content cache lies below it; a first start after installation deletes it.</summary>
    public static string DataFolder => PersistentDataPath + "/Data";

    /// <summary>P + "/Data/GameImageContainer/": downloaded archives and their extracted folders.</summary>
    public static string ImageFolder => PersistentDataPath + MyInfo.pathForAllImage;

    /// <summary>The icon loader's folder of image records.</summary>
    public static string IconFolder => ImageFolder + "GameImage/";

    /// <summary>The game-version record written by the splash.</summary>
    public static string GameVersionFile => PersistentDataPath + "/Data/GameData/game_version.json";

    /// <summary>Where archives are downloaded, unpacked and checked before they and their files are moved into the image folder.</summary>
    public static string StagingFolder => PersistentDataPath + "/Data/.staging";

    /// <summary>What the file of a kept archive ends in: a listed archive "X.zip" is kept as "X.zip.zip".</summary>
    public const string KeptArchiveSuffix = ".zip";

    /// <summary>The file name a listed archive is kept under in the image folder ("lobby.v2.zip" → "lobby.v2.zip.zip").</summary>
    public static string KeptArchiveFileName(string archiveName) => archiveName + KeptArchiveSuffix;

    /// <summary>The listed name of a file kept in the image folder ("lobby.v2.zip.zip" → "lobby.v2.zip"); null for a file that is no kept archive.</summary>
    public static string? ArchiveNameOfKeptFile(string fileName) =>
        fileName.Length > KeptArchiveSuffix.Length && fileName.EndsWith(KeptArchiveSuffix, StringComparison.Ordinal)
            ? fileName[..^KeptArchiveSuffix.Length]
            : null;

    /// <summary>
    /// The folder, below the image folder, that an archive is extracted under and its pictures are read
    /// from: the listed name without its last extension ("lobby.v2.zip" → "lobby.v2"). Every path that
    /// stores or reads an archive's pictures goes through this one rule, so a later run looks where the
    /// first run wrote. Null, with a reason, for a name that gives no plain folder of its own (nothing
    /// but dots or spaces, a separator or a control character), which would read the image folder itself
    /// or a folder outside it.
    /// </summary>
    public static string? ArchiveFolderName(string archiveName, out string error)
    {
        error = "";
        var stem = archiveName;
        var dot = stem.LastIndexOf('.');
        if (dot >= 0) stem = stem[..dot];
        if (stem.Trim().Trim('.').Length == 0 || stem.Any(c => c < ' ' || c == '/' || c == '\\'))
        {
            error = $"the archive name '{new string(archiveName.Select(c => c < ' ' ? '?' : c).ToArray())}' gives no folder of its own";
            return null;
        }
        return stem;
    }

    /// <summary>True when <paramref name="path"/> lies below P + "/Data".</summary>
    public static bool IsInsideData(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetFullPath(DataFolder) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
