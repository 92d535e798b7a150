using System.Collections;
using System.Text;
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Discovery;

/// <summary>
/// A second, separate fetch of server settings, for a screen that carries it: it asks the back office
/// for its server configuration once and keeps the reply in the file "ServerCredetial" of a shared
/// save folder. A file that is already there is read and left as it is. It is not part of the
/// start-up chain; nothing starts it but the screen it sits on.
/// </summary>
public sealed class CreateXMLFile : Component
{
    /// <summary>Name of the file in the save folder.</summary>
    public string FileName = "ServerCredetial";

    /// <summary>The back-office method asked; taken when the component is created.</summary>
    public string url = "";

    /// <summary>The reply text of the last fetch.</summary>
    public string ServerDetails = "";

    /// <summary>What the save folder's file held when it was already there.</summary>
    public string data = "";

    /// <summary>The folder the file is kept in.</summary>
    public string savePath = "";

    /// <summary>True once the fetch has ended, however it ended.</summary>
    public bool done { get; private set; }

    public override void Awake()
    {
        // The back-office address already carries its scheme; a second "http://" would make it unreachable.
        url = ServerDiscovery.CheckHttp(SFS.databaseAddress.TrimEnd('/')) + "/index.php/Web_service/serverconfire";
    }

    public override void Start() => StartCoroutine(Fetch(), nameof(Fetch));

    /// <summary>
    /// The save folder for a persistent data path: the path up to and including its first part that
    /// names "Android" (or "android"), then "TeenPatti/". A path without such a part keeps the folder
    /// below the application's own data folder, never at the root of the disk.
    /// </summary>
    public static string SaveFolderFor(string persistentDataPath)
    {
        var path = (persistentDataPath ?? "").Replace('\\', '/');
        var parts = path.Split('/');
        var sb = new StringBuilder();
        for (int i = 0; i < parts.Length; i++)
        {
            sb.Append(parts[i]).Append('/');
            if (parts[i].Contains("Android", StringComparison.Ordinal) || parts[i].Contains("android", StringComparison.Ordinal))
                return sb.Append("TeenPatti/").ToString();
        }
        return path.TrimEnd('/') + "/TeenPatti/";
    }

    private IEnumerator Fetch()
    {
        var req = WebRequest.Get(url, timeout: StartupCalls.Timeout);
        yield return req;
        ServerDetails = req.Text ?? "";
        if (ServerDetails.Length == 0)
        {
            Log.Warning($"Server settings: no reply from {WebRequest.MaskUrl(url)} ({req.Error ?? req.Result.ToString()}); nothing is kept.");
            done = true;
            yield break;
        }
        savePath = SaveFolderFor(ContentPaths.PersistentDataPath);
        var file = savePath + FileName;
        if (File.Exists(file))
        {
            try { data = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Server settings: '{FileName}' cannot be read: {e.Message}");
            }
            done = true;
            yield break;
        }
        // The settings may carry credentials: the file is readable by its owner only, and its content is never logged.
        if (AtomicFile.TryWrite(file, Encoding.UTF8.GetBytes(ServerDetails), UnixFileMode.UserRead | UnixFileMode.UserWrite))
            Log.Info($"Server settings: kept in '{FileName}' ({ServerDetails.Length} characters).");
        else Log.Warning($"Server settings: '{FileName}' could not be written.");
        done = true;
    }
}
