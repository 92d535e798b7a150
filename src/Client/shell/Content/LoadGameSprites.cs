using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.UI.Popups;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Content;

/// <summary>
/// The icon loader: after a password login it asks the back office for the game-icon list,
/// downloads each icon into one image record file of the icon folder (or reuses the stored records
/// when the folder holds as many files as the list has entries), publishes the icons in
/// <see cref="MyInfo.gameIconsHolder"/> and opens the lobby. After a stored-token login it only
/// reads the stored records. One component on a persistent object, alive across the splash and
/// the login screen.
/// </summary>
public sealed class LoadGameSprites : Component
{
    public const string ObjectName = "LoadGameSprites";

    /// <summary>Stored setting with the icon list's version.</summary>
    public const string GameVersionKey = "gameVersionV1";

    /// <summary>The text of the failure popup; the failing address follows it directly.</summary>
    public const string LoadingErrorText = "There's an error in downloading assets,Please retry!";

    /// <summary>Attempts of an icon that fails with anything but "404" before it counts as missing, in each login's pass.</summary>
    public const int MaxAttemptsPerIcon = 5;

    public static LoadGameSprites? instance;

    /// <summary>The download table: icon file name to full address; never cleared.</summary>
    public Dictionary<string, string> temp_ = new(StringComparer.Ordinal);

    /// <summary>The icon folder.</summary>
    public string savePath = "";

    /// <summary>Record paths written, each once; never cleared.</summary>
    public List<string> temp_temp_ = new();

    /// <summary>The completion read of the current download pass has been started.</summary>
    public bool isFirst;

    /// <summary>Files found by the last record read.</summary>
    public int totalFileCretedCount;

    private readonly Dictionary<string, int> _attempts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _resolved = new(StringComparer.Ordinal);

    /// <summary>The published loader, made on a new persistent object when there is none.</summary>
    public static LoadGameSprites Ensure()
    {
        if (IsUsable(instance)) return instance!;
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        return node.AddComponent<LoadGameSprites>();
    }

    private Runtime? _runtime;

    /// <summary>A loader of an engine that has gone (a test's host, a closed window) or whose object is going does not count.</summary>
    private static bool IsUsable(LoadGameSprites? c) =>
        c.IsAlive() && !c.Node.IsDestroyPending && ReferenceEquals(c._runtime, Runtime.Current);

    public override void Awake()
    {
        _runtime = Runtime.Current;
        if (!IsUsable(instance)) instance = this;
    }

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ------------------------------------------------------------ passes

    /// <summary>Lists, downloads or reuses and publishes the game icons, then opens the lobby unless the run is a stored-token login.</summary>
    public IEnumerator loadSpritesOfGame()
    {
        if (!Prefs.HasKey(GameVersionKey)) Prefs.SetInt(GameVersionKey, 0);
        var form = new WebForm()
            .Add("version", 0)
            .Add("client_id", WebReplyEnvelope.ClientId)
            .Add("user_id", MyInfo.My_UserID)
            .Add("device_type", "android");
        var req = ContentCalls.Post(WebServices.basegame_imagelist_v1, form);
        yield return req;
        if (!req.IsSuccess) Log.Warning("basegame_imagelist_v1 failed: " + (req.Error ?? req.Result.ToString()));
        if (string.IsNullOrWhiteSpace(req.Text)) yield break;

        var list = LobbyGameDataClass.Read(req.Text, out var error);
        if (list == null)
        {
            Log.Warning("basegame_imagelist_v1: unreadable reply (" + error + "); the icons are not refreshed.");
            yield break;
        }

        var folder = ContentPaths.IconFolder;
        bool reuse = HoldsExactly(folder, ExpectedRecords(list));
        if (reuse || list.status != "1")
        {
            StartCoroutine(ReadFileDataOnSecondLaunch(folder), nameof(ReadFileDataOnSecondLaunch));
            yield break;
        }

        if (ReplyJson.TryInt(list.game_version, out var version)) Prefs.SetInt(GameVersionKey, version);
        else Log.Warning($"basegame_imagelist_v1: \"game_version\" '{list.game_version}' is not a whole number; the stored version is kept.");

        var imageBase = ContentCalls.ImageBase;
        var asked = new HashSet<string>(StringComparer.Ordinal);
        void Put(string path)
        {
            if (string.IsNullOrEmpty(path)) return;
            var name = ImageCacheFiles.LastSegment(path);
            temp_[name] = imageBase + path;
            asked.Add(name);
        }
        foreach (var cat in list.cat_image) Put(cat);
        foreach (var image in list.images)
        {
            Put(image.game_img);
            Put(image.game_img_2x);
        }
        if (asked.Count == 0)
        {
            // A list with no picture in it has nothing to wait for: the lobby opens with its own pictures.
            Log.Warning("basegame_imagelist_v1: the list names no icon; the stored icons are read.");
            StartCoroutine(ReadFileDataOnSecondLaunch(folder), nameof(ReadFileDataOnSecondLaunch));
            yield break;
        }
        // Each pass that downloads ends in its own read: a second login of the same run opens the lobby too.
        // Its failures are counted afresh: an icon that failed in an earlier login gets its full attempts.
        isFirst = false;
        _attempts.Clear();
        _resolved.Clear();
        foreach (var (_, address) in temp_.ToArray())
        {
            yield return new WaitForSeconds(MyInfo.image_interval);
            Download(address);
        }
    }

    /// <summary>For a stored-token login: starts the record read only.</summary>
    public IEnumerator loadSpritesOfGameOnAutoLogin()
    {
        yield return ReadFileDataOnSecondLaunch(ContentPaths.IconFolder);
    }

    // ------------------------------------------------------------ one icon

    /// <summary>Starts the download of one icon into the icon folder.</summary>
    public void Download(string address)
    {
        savePath = ContentPaths.IconFolder;
        MyInfo.savePath = savePath;
        var fileName = ImageCacheFiles.LastSegment(address);
        StartCoroutine(LoadFromWeb(ImageCacheFiles.WithScheme(address), fileName));
    }

    /// <summary>One download attempt of an icon and its error handling.</summary>
    public IEnumerator LoadFromWeb(string address, string fileName)
    {
        var req = WebRequest.GetTexture(address);
        yield return req;
        if (req.Result == WebRequestResult.DecodeError)
        {
            // A body that is no picture is never stored: it counts as a missing icon.
            Log.Warning($"Icon {WebRequest.MaskUrl(address)} does not decode ({req.Error}); it counts as missing.");
            CountMissing(fileName, address);
            yield break;
        }
        if (!req.IsSuccess)
        {
            var error = req.Error ?? req.Result.ToString();
            if (error.Contains("404", StringComparison.Ordinal))
            {
                MyInfo.notFound++;
                if (!GiveUpAfterNotFound(address)) Download(address);
                yield break;
            }
            int attempt = _attempts[address] = _attempts.GetValueOrDefault(address) + 1;
            if (attempt >= MaxAttemptsPerIcon)
            {
                Log.Warning($"Icon {WebRequest.MaskUrl(address)} failed {attempt} times ({error}); it counts as missing.");
                CountMissing(fileName, address);
                yield break;
            }
            // Spaced retries: a server that is down must not be asked again in every frame.
            yield return new WaitForSecondsRealtime(Math.Min(8f, 0.5f * (1 << (attempt - 1))));
            Download(address);
            yield break;
        }
        saveImage(savePath, req.Bytes, fileName);
    }

    /// <summary>Writes the image record of one icon and counts it.</summary>
    public void saveImage(string folder, byte[] bytes, string fileName)
    {
        var record = new StoreGameIconOnLoginData(fileName, bytes).ToJson();
        var path = folder + ImageRecord.FileNameFor(fileName);
        try { DataPaths.CreateFolder(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning(e.Message); }
        if (!AtomicFile.TryWrite(path, record))
        {
            Log.Warning("Failed To Save Data to: " + folder.Replace('/', '\\'));
            // The icon is not kept, but the pass does not wait for it: the lobby shows its own picture.
            _resolved.Add(fileName);
            TestCompletion();
            return;
        }
        _resolved.Add(fileName);
        AwaitFile(path);
    }

    /// <summary>Counts a written record and starts the read when every icon of the table is written or counted missing.</summary>
    public void AwaitFile(string recordPath)
    {
        ImageCacheFiles.WaitUntilFree(recordPath);
        if (!temp_temp_.Contains(recordPath)) temp_temp_.Add(recordPath);
        TestCompletion();
    }

    private void CountMissing(string fileName, string address)
    {
        MyInfo.notFound++;
        _resolved.Add(fileName);
        if (!GiveUpAfterNotFound(address)) TestCompletion();
    }

    /// <summary>
    /// The pass is complete when every icon of the table is written or given up. (Counting records plus
    /// failures would never match when a "404" is retried successfully or two icons share a record.)
    /// </summary>
    private void TestCompletion()
    {
        if (!isFirst && temp_.Count > 0 && temp_.Keys.All(_resolved.Contains))
        {
            isFirst = true;
            StartCoroutine(ReadFileDataOnSecondLaunch(ContentPaths.IconFolder), nameof(ReadFileDataOnSecondLaunch));
        }
    }

    /// <summary>The fourth counted failure of a run ends the pass in the failure popup, whose button quits.</summary>
    private bool GiveUpAfterNotFound(string address)
    {
        if (MyInfo.notFound < 4) return false;
        Log.Error("Icons could not be downloaded; the last failing address is " + WebRequest.MaskUrl(address));
        MyInfo.notFound = 0;
        StopAllCoroutines();
        var text = LoadingErrorText + address;
        if (PopupHandler.Instance is { } popups && IsOfThisEngine(popups) && popups.yesButton.IsAlive())
        {
            popups.yesButton.OnClick.AddListener(popups.ApplicationQuit);
            popups.ShowPopup("loadingerror", text);
        }
        else ShellPopup.Show("caution", text, "Ok", () => Runtime.Current?.Quit());
        return true;
    }

    // ------------------------------------------------------------ reading the records

    /// <summary>Reads every record of the icon folder, one every 0.0001 s, then opens the lobby unless the run is a stored-token login.</summary>
    public IEnumerator ReadFileDataOnSecondLaunch(string path)
    {
        var folder = ContentPaths.IconFolder;
        string[] files;
        try { files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No icon stored (or none readable) leaves the lobby to its own pictures; it still opens.
            Log.Warning($"The icon folder cannot be read ({e.Message}); no icon is published.");
            files = [];
        }
        totalFileCretedCount = files.Length;
        foreach (var file in files)
        {
            yield return new WaitForSeconds(0.0001f);
            AwaitFileForSecondLauch(folder + Path.GetFileName(file));
        }
        // A club operator's players have the club lobby in the main lobby's place.
        if (!MyInfo.isAutoLogin) SceneKey.Open(MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby);
    }

    /// <summary>Publishes one record's picture under its "img_name"; a damaged record or a picture that does not decode is logged and skipped.</summary>
    public void AwaitFileForSecondLauch(string recordPath)
    {
        if (!ImageCacheFiles.WaitUntilFree(recordPath)) return;
        byte[] json;
        try { json = File.ReadAllBytes(recordPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Record '{Path.GetFileName(recordPath)}' cannot be read: {e.Message}");
            return;
        }
        var record = StoreGameIconOnLoginData.Read(json, out var error);
        if (record == null)
        {
            Log.Warning($"Record '{Path.GetFileName(recordPath)}' is not an image record ({error}); it is skipped.");
            return;
        }
        var sprite = ImageCacheFiles.DecodeSprite(record.category_images, record.img_name, out error);
        if (sprite == null)
        {
            Log.Warning($"Record '{Path.GetFileName(recordPath)}' holds a picture that does not decode ({error}); it is skipped.");
            return;
        }
        MyInfo.gameIconsHolder[record.img_name] = sprite;
    }

    private static bool IsOfThisEngine(Component c)
    {
        var scenes = Runtime.Current?.Scenes;
        var scene = c.IsAlive() ? c.Node.Root.Scene : null;
        return scenes != null && scene != null && (scene == scenes.ActiveScene || scene == scenes.PersistentScene);
    }

    /// <summary>The locked-file test: the file cannot be opened for reading and writing without sharing.</summary>
    public static bool IsFileLocked(FileInfo file) => ImageCacheFiles.IsFileLocked(file);

    /// <summary>The record files a list gives: one per distinct icon file stem of its category pictures, icons and large variants.</summary>
    private static HashSet<string> ExpectedRecords(LobbyGameDataClass list)
    {
        var names = list.cat_image.Concat(list.images.SelectMany(i => new[] { i.game_img, i.game_img_2x }))
            .Where(p => !string.IsNullOrEmpty(p))
            .Select(p => ImageRecord.FileNameFor(ImageCacheFiles.LastSegment(p)));
        return new HashSet<string>(names, StringComparer.Ordinal);
    }

    /// <summary>
    /// The stored records are reused when the icon folder holds exactly the records the list gives, by
    /// name. (A bare file count would take a folder of other names for a match, and would never match a
    /// list whose games have large variants.)
    /// </summary>
    private static bool HoldsExactly(string folder, HashSet<string> expected)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).ToArray();
            return files.Length == expected.Count && files.All(expected.Contains);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
