using System.Collections;
using Client.Net;
using Client.Shell.Content;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Splash;

/// <summary>
/// The splash's share of the content caches: the lobby picture archives of a first run (downloaded,
/// checked, extracted and published one by one), the reload of the extracted pictures on later runs,
/// and the avatar bundle that comes before the login bundle.
/// </summary>
public sealed partial class SplashScreen
{
    /// <summary>Pictures the splash added under new keys.</summary>
    public int imagecounter;

    /// <summary>Files found by the later-run read.</summary>
    public int totalFileCretedCount;

    /// <summary>The folder the splash's archive downloads work in (the image folder).</summary>
    public string savePath = "";

    /// <summary>Bounds of a lobby picture archive.</summary>
    public ZipLimits archiveLimits = ZipLimits.Default;

    private bool _bundleCacheCleaned;
    private int _archivesRunning;

    // ------------------------------------------------------------ hooks of the start-up chain

    partial void OpenLoginBundleHook(ref bool handled)
    {
        handled = true;
        StopCoroutine(nameof(DownLoadAvatar));
        StartCoroutine(DownLoadAvatar(), nameof(DownLoadAvatar));
    }

    partial void DownloadZipHook(string address, ref bool handed)
    {
        handed = true;
        DownloadZip(address);
    }

    partial void ReloadCachedPicturesHook(bool settingsUnchanged, ref bool handed)
    {
        handed = true;
        if (settingsUnchanged) StartCoroutine(ReadFileDataOnSecondLaunch(MyInfo.savePath), nameof(ReadFileDataOnSecondLaunch));
        else ReloadExtractedArchives();
    }

    // ------------------------------------------------------------ avatar and login bundles

    /// <summary>
    /// Takes the avatar bundle (through the bundle cache, so a later run downloads nothing), stores its
    /// pictures as "1.png", "2.png", … in <see cref="MyInfo.avatarIconHolder"/>, lets the bundle go and
    /// then opens the login bundle. The login shows no avatar: the pictures are checked now and each
    /// is decoded when a screen first looks it up.
    /// </summary>
    public IEnumerator DownLoadAvatar()
    {
        while (!BundleCache.ready) yield return null;
        var request = BundleCache.Request(BundleURL, assetVersion, decodeWhenLookedUp: true);
        // The avatars take the first half of what is left of the bar, the login bundle the rest.
        float from = progress, to = from + (1f - from) / 2f;
        while (!request.isDone)
        {
            SetProgress(from + (to - from) * request.progress);
            yield return null;
        }
        if (request.assetBundle == null)
        {
            LoginStepFailed("the avatar bundle could not be fetched: " + request.error);
            yield break;
        }
        var avatars = request.assetBundle;
        var created = avatars.LoadAsset(AssetName);
        var container = created?.GetComponent<AvtarContainer>();
        if (container == null)
        {
            Log.Error($"Splash: the avatar bundle '{avatars.name}' has no avatar container '{AssetName}'; the default avatars are missing.");
        }
        else
        {
            for (int i = 0; i < container.avtar.Count; i++)
            {
                var picture = container.avtar[i];
                MyInfo.avatarIconHolder.Defer((i + 1) + ".png", () => picture.Sprite);
            }
            Log.Info($"Splash: {container.avtar.Count} avatars from the avatar bundle{(request.FromCache ? " (cached)" : "")}.");
        }
        if (created.IsAlive()) created.Destroy();
        avatars.Unload(false);
        yield return null;
        yield return DownloadAndCache();
        request.Dispose();
    }

    // ------------------------------------------------------------ archives of a first run

    /// <summary>Starts the download, extraction and publication of one lobby picture archive.</summary>
    public void DownloadZip(string address)
    {
        savePath = ContentPaths.ImageFolder;
        var fileName = ImageCacheFiles.LastSegment(address);
        _archivesRunning++;
        StartCoroutine(LoadZipFromWeb(ImageCacheFiles.WithScheme(address), fileName));
    }

    /// <summary>Downloads one archive, extracts it (checked whole) and publishes the pictures of its folder and of the folder's direct sub-folders.</summary>
    public IEnumerator LoadZipFromWeb(string address, string fileName)
    {
        // Stale scene bundles go with the first archive of a first run; emptying the cache again for
        // every archive could throw away the login bundle cached in the meantime.
        if (!_bundleCacheCleaned && BundleCache.ClearCache()) _bundleCacheCleaned = true;
        var folderName = ContentPaths.ArchiveFolderName(fileName, out var nameError);
        if (folderName == null) Log.Warning($"Splash: {nameError}; it is not downloaded.");
        else
        {
            var archivePath = savePath + ContentPaths.KeptArchiveFileName(fileName);
            yield return ImageCacheFiles.FetchAndExtract(address, archivePath, archiveLimits, UnzipExtractedFile, _ => { });
            var files = ImageCacheFiles.FilesOneLevelDown(savePath + folderName, out _);
            foreach (var file in files) AwaitedFile(file, new FileInfo(file));
        }
        _archivesRunning--;
        // With no picture from any archive the chain would wait for ever; the login needs none of them.
        if (_archivesRunning == 0 && !loginLoadStarted)
        {
            Log.Warning("Splash: no lobby picture could be loaded; the login goes on without them.");
            Scenelaod_();
        }
    }

    /// <summary>Extracts an archive into the image folder; false, logged, when it is refused (nothing of it is written).</summary>
    public bool UnzipExtractedFile(string archivePath) => ImageCacheFiles.ExtractIntoImageFolder(archivePath, archiveLimits);

    // ------------------------------------------------------------ publishing

    /// <summary>Publishes one picture file, moves the progress bars and ends the image step with the first picture.</summary>
    public void AwaitedFile(string fullPath, FileInfo file)
    {
        foreach (var bar in Bars())
        {
            bar.MinValue = 0;
            bar.MaxValue = 200;
        }
        var name = file.Name;
        var bytes = ReadPicture(fullPath, name);
        if (bytes != null)
        {
            // The login shows none of these pictures: they are checked now and decoded when a screen first looks one up.
            var refused = ImageDecoder.Check(bytes);
            if (refused != null) Log.Warning($"Splash: '{name}' does not decode ({refused}); it is not published.");
            else Publish(name, () =>
            {
                var again = ReadPicture(fullPath, name);
                if (again == null) return null;
                var sprite = ImageCacheFiles.DecodeSprite(again, name, out var error);
                if (sprite == null) Log.Warning($"Splash: '{name}' does not decode ({error}); it is not published.");
                return sprite;
            });
        }
        if (MyInfo.gameIconsHolder.Count + MyInfo.notFound == imagecounter) Scenelaod_();
    }

    private static byte[]? ReadPicture(string fullPath, string name)
    {
        try { return File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Splash: '{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The later-run read of the image folder: for every downloaded archive the pictures of its folder
    /// and of the folder's direct sub-folders, and every other top-level file as an image record; one
    /// file every 0.01 s. The image step ends with the first picture, or after the last file at the latest.
    /// </summary>
    public IEnumerator ReadFileDataOnSecondLaunch(string folder)
    {
        var imageFolder = ContentPaths.ImageFolder;
        string[] files;
        try { files = Directory.GetFiles(imageFolder).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Splash: the image folder cannot be read (" + e.Message + ").");
            files = [];
        }
        totalFileCretedCount = files.Length;
        foreach (var bar in Bars()) bar.MaxValue = Math.Max(1, totalFileCretedCount);
        var root = folder.EndsWith('/') || folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + "/";
        foreach (var file in files)
        {
            yield return new WaitForSeconds(0.01f);
            var name = Path.GetFileName(file);
            if (ContentPaths.ArchiveNameOfKeptFile(name) is { } archiveName)
            {
                foreach (var picture in PicturesOfKeptArchive(root, archiveName)) AwaitedFile(picture, new FileInfo(picture));
            }
            else AwaitFileForSecondLauch(imageFolder + name);
        }
        if (!loginLoadStarted) Scenelaod_();
    }

    /// <summary>Publishes one image record's picture under its "img_name"; a damaged record is logged and skipped.</summary>
    public void AwaitFileForSecondLauch(string recordPath)
    {
        if (!ImageCacheFiles.WaitUntilFree(recordPath)) return;
        byte[] json;
        try { json = File.ReadAllBytes(recordPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Splash: record '{Path.GetFileName(recordPath)}' cannot be read: {e.Message}");
            return;
        }
        var record = StoreGameIconDataClass.Read(json, out var error);
        if (record == null)
        {
            Log.Warning($"Splash: '{Path.GetFileName(recordPath)}' is not an image record ({error}); it is skipped.");
            return;
        }
        var recordName = Path.GetFileName(recordPath);
        var refused = ImageDecoder.Check(record.category_images);
        if (refused != null)
        {
            Log.Warning($"Splash: record '{recordName}' holds a picture that does not decode ({refused}); it is skipped.");
            return;
        }
        Publish(record.img_name, () =>
        {
            var sprite = ImageCacheFiles.DecodeSprite(record.category_images, record.img_name, out var error);
            if (sprite == null) Log.Warning($"Splash: record '{recordName}' holds a picture that does not decode ({error}); it is skipped.");
            return sprite;
        });
    }

    /// <summary>The locked-file test: the file cannot be opened for reading and writing without sharing.</summary>
    public static bool IsFileLocked(FileInfo file) => ImageCacheFiles.IsFileLocked(file);

    /// <summary>
    /// The reload of a later run: the pictures that the archives of the first run published (each
    /// extracted archive folder and its direct sub-folders), from disk, in one go.
    /// </summary>
    private void ReloadExtractedArchives()
    {
        var imageFolder = ContentPaths.ImageFolder;
        string[] files;
        try { files = Directory.GetFiles(imageFolder).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Splash: the image folder cannot be read (" + e.Message + ").");
            files = [];
        }
        foreach (var file in files)
        {
            if (ContentPaths.ArchiveNameOfKeptFile(Path.GetFileName(file)) is not { } archiveName) continue;
            foreach (var picture in PicturesOfKeptArchive(imageFolder, archiveName)) AwaitedFile(picture, new FileInfo(picture));
        }
        if (!loginLoadStarted) Scenelaod_();
    }

    /// <summary>The pictures of a kept archive's folder and of its direct sub-folders; none, logged, for a name that gives no folder.</summary>
    private static List<string> PicturesOfKeptArchive(string imageFolder, string archiveName)
    {
        var folderName = ContentPaths.ArchiveFolderName(archiveName, out var error);
        if (folderName != null) return ImageCacheFiles.FilesOneLevelDown(imageFolder + folderName, out _);
        Log.Warning($"Splash: {error}; its pictures are not read.");
        return [];
    }

    /// <summary>Publishes a checked picture under <paramref name="name"/>, to be decoded at its first lookup.</summary>
    private void Publish(string name, Func<Engine.Rendering.Sprite?> decode)
    {
        if (!MyInfo.gameIconsHolder.ContainsKey(name)) imagecounter++;
        MyInfo.gameIconsHolder.Defer(name, decode);
        foreach (var bar in Bars()) bar.Value = MyInfo.gameIconsHolder.Count + temp_.Count;
    }

    private IEnumerable<Slider> Bars()
    {
        if (downloadProgress.IsAlive()) yield return downloadProgress;
        if (downloadProgressPort.IsAlive()) yield return downloadProgressPort;
    }
}
