using Client.Net;
using Engine.Storage;

namespace Client.Shell;

/// <summary>
/// The folders of the content caches below the persistent data folder P: the image folder
/// (P + <see cref="MyInfo.pathForAllImage"/>) with its downloaded archives and their extracted
/// folders, the icon folder below it, the game-version record, and the staging folder where
/// archives are unpacked before they are moved into place. Everything lies below P + "/Data".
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

    /// <summary>Where archives are unpacked and checked before their files are moved into the image folder.</summary>
    public static string StagingFolder => PersistentDataPath + "/Data/.staging";

    /// <summary>True when <paramref name="path"/> lies below P + "/Data".</summary>
    public static bool IsInsideData(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetFullPath(DataFolder) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
