using System.Collections;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Content;

/// <summary>
/// The after-login picture archives: asks the back office for the archives of the pictures shown
/// after a login, downloads each into the image folder, extracts it and publishes every picture of
/// its folder in <see cref="MyInfo.gameIconsHolder"/> by file name. One component, kept across
/// scene loads; an archive already extracted from the same address is read from disk instead of
/// being downloaded again.
/// </summary>
public sealed class DownloadAndLoadFromZip : Component
{
    public const string ObjectName = "DownloadAndLoadFromZip";

    public static DownloadAndLoadFromZip? instance;

    /// <summary>Archive file name to address; emptied before each fill.</summary>
    public Dictionary<string, string> Ziptemp_ = new(StringComparer.Ordinal);

    /// <summary>The image folder.</summary>
    public string savePath = "";

    /// <summary>Bounds of a picture archive.</summary>
    public ZipLimits limits = ZipLimits.Default;

    /// <summary>The published instance, made on a new persistent object when there is none.</summary>
    public static DownloadAndLoadFromZip Ensure()
    {
        if (IsUsable(instance)) return instance!;
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        return node.AddComponent<DownloadAndLoadFromZip>();
    }

    private Runtime? _runtime;

    /// <summary>A loader of an engine that has gone (a test's host, a closed window) or whose object is going does not count.</summary>
    private static bool IsUsable(DownloadAndLoadFromZip? c) =>
        c.IsAlive() && !c.Node.IsDestroyPending && ReferenceEquals(c._runtime, Runtime.Current);

    public override void Awake()
    {
        _runtime = Runtime.Current;
        // A newer copy (a scene that carries its own) takes over from the older one.
        if (IsUsable(instance) && !ReferenceEquals(instance, this)) instance!.Node.Destroy();
        instance = this;
        if (Node.Parent == null) Node.DontDestroyOnLoad();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts the after-login request; a run already going goes on beside it.</summary>
    public void Call_GetZipAfterLogin() => StartCoroutine(GetZipAfterLogin());

    /// <summary>Asks for the after-login archives and starts their downloads, one per image interval.</summary>
    public IEnumerator GetZipAfterLogin()
    {
        var form = new WebForm().Add("device_type", "android").Add("client_id", WebReplyEnvelope.ClientId);
        var req = ContentCalls.Post(WebServices.get_imageafterlogin, form);
        yield return req;
        if (!req.IsSuccess)
        {
            Log.Warning("get_imageafterlogin failed: " + (req.Error ?? req.Result.ToString()));
            yield break;
        }
        var reply = AfterLoginSprites.Read(req.Text, out var error);
        if (reply == null)
        {
            Log.Warning("get_imageafterlogin: unreadable reply (" + error + ")");
            yield break;
        }
        if (reply.status != "1") yield break;

        Ziptemp_.Clear();
        foreach (var image in reply.images)
            if (image.url.Length > 0) Ziptemp_[ImageCacheFiles.LastSegment(image.url)] = image.url;
        foreach (var (_, address) in Ziptemp_.ToArray())
        {
            yield return new WaitForSeconds(MyInfo.image_interval);
            if (address.Contains(".zip", StringComparison.Ordinal)) DownloadZip(address);
        }
    }

    /// <summary>Starts the download, extraction and publication of one archive.</summary>
    public void DownloadZip(string address)
    {
        savePath = ContentPaths.ImageFolder;
        var fileName = ImageCacheFiles.LastSegment(address);
        StartCoroutine(LoadZipFromWeb(ImageCacheFiles.WithScheme(address), fileName));
    }

    /// <summary>Downloads one archive (unless it was extracted from the same address before), extracts it and publishes its pictures.</summary>
    public IEnumerator LoadZipFromWeb(string address, string fileName)
    {
        var folderName = ContentPaths.ArchiveFolderName(fileName, out var nameError);
        if (folderName == null)
        {
            Log.Warning($"After-login pictures: {nameError}; it is not downloaded.");
            yield break;
        }
        var archivePath = savePath + ContentPaths.KeptArchiveFileName(fileName);
        if (ArchiveLedger.IsFetched(fileName, address))
        {
            Log.Info($"Archive '{fileName}' is already extracted; its pictures are read from the cache.");
        }
        else
        {
            bool extracted = false;
            yield return ImageCacheFiles.FetchAndExtract(address, archivePath, limits, UnzipExtractedFile, r => extracted = r);
            if (extracted) ArchiveLedger.Record(fileName, address);
            else ArchiveLedger.Forget(fileName);
        }
        var files = ImageCacheFiles.FilesOneLevelDown(savePath + folderName, out var listed);
        if (!listed) yield break;
        foreach (var file in files) AwaitedFile(file, new FileInfo(file));
    }

    /// <summary>Extracts an archive into the image folder; false when it is refused (nothing of it is written).</summary>
    public bool UnzipExtractedFile(string archivePath) => ImageCacheFiles.ExtractIntoImageFolder(archivePath, limits);

    /// <summary>Publishes one picture under its file name, replacing an entry of that key; a file that is not a picture is logged and skipped.</summary>
    public void AwaitedFile(string fullPath, FileInfo file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture '{file.Name}' cannot be read: {e.Message}");
            return;
        }
        var sprite = ImageCacheFiles.DecodeSprite(bytes, file.Name, out var error);
        if (sprite == null)
        {
            Log.Warning($"Picture '{file.Name}' does not decode ({error}); it is not published.");
            return;
        }
        MyInfo.gameIconsHolder[file.Name] = sprite;
    }
}
