using System.Text;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Splash;

/// <summary>
/// The scene-bundle table of the last settings that were applied, kept on disk with the game version
/// of those settings. A back office that answers "unchanged" sends no table, and the table in memory
/// is gone after a restart; without this file such a start would have no login bundle to open.
/// </summary>
/// <remarks>
/// The file lies below the content folder next to the game-version file, so deleting that folder
/// (a first start after installation) forgets it together with the content it belongs to. It is only
/// trusted while its game version is the one in the game-version file: a start that wrote new
/// settings but crashed before the table was kept leaves the two apart.
/// </remarks>
public static class KeptBundleTable
{
    /// <summary>The kept table, below the persistent data folder.</summary>
    public const string FileName = "/Data/GameData/bundle_table.json";

    public static string FilePath => DataPaths.Root + FileName;

    /// <summary>Keeps the table with the game version of the settings it came with; a failed write is logged and leaves the older file.</summary>
    public static void Keep(IReadOnlyDictionary<string, string> table, string gameVersion)
    {
        var bundle = new JsonArray();
        foreach (var (name, url) in table) bundle.Add(new JsonObject { ["name"] = name, ["url"] = url });
        var json = new JsonObject { ["game_version"] = gameVersion ?? "", ["bundle"] = bundle }.ToJsonString();
        if (!AtomicFile.TryWrite(FilePath, Encoding.UTF8.GetBytes(json)))
            Log.Warning("Splash: the bundle table could not be kept; a start told that nothing changed will fetch the full settings.");
    }

    /// <summary>
    /// The kept entries, when the file exists, reads as a table, belongs to the game version in the
    /// game-version file and names a "login" bundle; otherwise null with the reason. A file that
    /// cannot be read is moved aside so that the next kept table starts clean.
    /// </summary>
    public static List<AssetEntry>? TryRead(out string why)
    {
        var bytes = AtomicFile.TryRead(FilePath);
        if (bytes == null)
        {
            why = "no bundle table is kept";
            return null;
        }
        var root = ReplyJson.Object(Encoding.UTF8.GetString(bytes), out var error);
        if (root == null || root["bundle"] is not JsonArray)
        {
            why = "the kept bundle table is damaged (" + (root == null ? error : "it has no \"bundle\" list") + ")";
            AtomicFile.KeepAside(FilePath);
            return null;
        }
        var entries = GameIconDataClass.Entries(root["bundle"]);
        var version = ReplyJson.Text(root["game_version"]);
        var current = StoredGameVersion();
        if (current == null || version != current)
        {
            why = $"the kept bundle table belongs to game version '{version}', the content to '{current ?? "none"}'";
            return null;
        }
        if (!entries.Any(e => e.name == SceneKey.Login && ServerDiscovery.IsHttpBase(e.url, out _)))
        {
            why = "the kept bundle table names no \"login\" bundle";
            return null;
        }
        why = "";
        return entries;
    }

    /// <summary>The "game_version" of the game-version file; null when the file is missing or unreadable.</summary>
    private static string? StoredGameVersion()
    {
        var bytes = AtomicFile.TryRead(DataPaths.Root + SplashScreen.GameVersionFile);
        if (bytes == null) return null;
        var root = ReplyJson.Object(Encoding.UTF8.GetString(bytes), out _);
        return root == null ? null : ReplyJson.Text(root["game_version"]);
    }
}
