using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Splash;
using Client.UI.Components;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Language;

/// <summary>
/// The texts of the user interface in the player's language: the captions of the current language
/// by caption code, the font of that language, the languages the operator offers, and the notice
/// that tells every localised text that the language changed. One per process: a newly created
/// provider destroys the previous one, becomes <see cref="Instance"/> and is kept across scene loads.
/// </summary>
public sealed class LanguageDataProvider : Component
{
    /// <summary>Stored setting with the current language, as the back office spells it.</summary>
    public const string LanguageKey = "mylanguage";

    /// <summary>The captured default captions, below the persistent data folder.</summary>
    public const string CaptionsFileName = "/LanguageData.txt";

    /// <summary>Name of the start-up scene, during which no change notice is sent.</summary>
    public const string SplashSceneName = "SplashScreen";

    /// <summary>Seconds to let a newly made font settle before texts are told.</summary>
    public const float FontSettleSeconds = 1f;

    private const string CaptionStep = "CallLanguageApi";

    public static LanguageDataProvider? Instance { get; private set; }

    /// <summary>The language the back office spells English with; the fallback of every other language.</summary>
    public const string EnglishLanguage = "english";

    /// <summary>Told when a chosen language's captions could not be had and the language on show stays.</summary>
    public const string LanguageNotChangedText = "The language could not be changed. Please try again.";

    /// <summary>Caption code to caption text of the current language; null until the first reply.</summary>
    public Dictionary<string, string>? langDataDictonary;

    /// <summary>The language <see cref="langDataDictonary"/> is in, as the reply names it; empty until the first reply.</summary>
    public string captionsLanguage = "";

    /// <summary>The languages the operator offers, in reply order, each once.</summary>
    public List<string> languageList = new();

    public SaveDefaultLanguageData saveLanguageData = new();

    /// <summary>
    /// Where per-language font bundles are fetched from (the language's name is appended). Empty: the
    /// "Fonts/" folder of the content host, <see cref="MyInfo.assetsDomain"/>, or of the discovered back
    /// office while the content host is still the built-in one.
    /// </summary>
    public static string fontFolderUrl = "";

    /// <summary>Raised after the captions and the font of a new language are ready.</summary>
    public static event LanguageChaged? OnLanguageChanged;

    // A provider of an engine that is gone keeps its captions but serves no screen: it is forgotten with the engine.
    static LanguageDataProvider() => StaticResets.Register(nameof(LanguageDataProvider), () =>
    {
        OnLanguageChanged = null;
        Instance = null;
    });

    /// <summary>True while a caption request or its font step runs.</summary>
    public bool IsLoading => _loading is { IsRunning: true };

    private Coroutine? _loading;

    /// <summary>The address the font bundle of a language is fetched from.</summary>
    public static string FontBundleUrl(string language)
    {
        var folder = fontFolderUrl;
        if (string.IsNullOrWhiteSpace(folder))
        {
            var host = MyInfo.assetsDomain == MyInfo.DefaultAssetsDomain && SFS.serverDiscoveryDone
                ? SFS.databaseAddress.TrimEnd('/') + "/admin"
                : MyInfo.assetsDomain.TrimEnd('/');
            folder = host + "/Fonts/";
        }
        return folder + Uri.EscapeDataString(language ?? "");
    }

    public override void Awake()
    {
        if (Instance.IsAlive() && Instance != this) Instance.Node.Destroy();
        Instance = this;
        Node.DontDestroyOnLoad();
    }

    public override void OnEnable() => SetMyLanguageFont.saveDataInLocal += SaveDefaultLanguageData;

    public override void OnDisable() => SetMyLanguageFont.saveDataInLocal -= SaveDefaultLanguageData;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ------------------------------------------------------------ captions

    /// <summary>
    /// Loads the captions of the stored language (the back office's default when none is stored),
    /// then its font, then tells the texts. A load already under way is stopped first.
    /// </summary>
    public void CallLanguageAPI()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("LanguageDataProvider: captions asked for while the provider is hidden; nothing is loaded.");
            return;
        }
        StopCoroutine(CaptionStep);
        _loading = StartCoroutine(CallLanguageApi(), CaptionStep);
    }

    /// <summary>Writes the chosen language to the session and the stored setting, then loads its captions and font.</summary>
    public void ChangeLanguage(string language)
    {
        MyInfo.myLanguage = language ?? "";
        Prefs.SetString(LanguageKey, MyInfo.myLanguage);
        CallLanguageAPI();
    }

    /// <summary>The caption of a code; empty when the code is unknown or no captions arrived yet.</summary>
    public string GetMessage(string? code)
    {
        if (code == null || langDataDictonary == null) return "";
        return langDataDictonary.TryGetValue(code, out var text) ? text ?? "" : "";
    }

    private IEnumerator CallLanguageApi()
    {
        var url = WebServices.get_langcaption;
        var form = new WebForm().Add("client_id", WebReplyEnvelope.ClientId);
        var asked = Prefs.HasKey(LanguageKey) ? Prefs.GetString(LanguageKey) : null;
        if (asked != null) form.Add("language", asked);
        var req = StartupCalls.Post(url, form);
        yield return req;

        if (StartupCalls.Failed(req))
        {
            StartupCalls.Report($"USER ID-{MyInfo.My_UserID} URL:{url} Web Service Method: {LastSegment(url)} Send Data: {StartupCalls.FormText(form)}",
                $"error : {req.Error} value {req.Text}");
            KeepTheLanguageOnShow();
            yield break;
        }

        var root = ReplyJson.Object(req.Text, out var error);
        var data = ReplyJson.Array(root, "data");
        if (root == null || data == null)
        {
            StartupCalls.Report($"USER ID-{MyInfo.My_UserID} Web Service Method : CallLanguageApi : get_langcaption",
                $"{(root == null ? error : "the reply has no \"data\" list")} value {req.Text}");
            KeepTheLanguageOnShow();
            yield break;
        }
        if (data.Count == 0)
        {
            if (asked != null && !Captions.IsEnglish(asked))
            {
                // A language the back office has no captions in falls back to English, asked for once.
                Log.Warning($"LanguageDataProvider: the caption reply holds no captions in \"{asked}\"; English is asked for instead.");
                MyInfo.myLanguage = EnglishLanguage;
                Prefs.SetString(LanguageKey, EnglishLanguage);
                _loading = StartCoroutine(CallLanguageApi(), CaptionStep);
                yield break;
            }
            // No captions at all: the current language and its captions stay as they are.
            Log.Warning("LanguageDataProvider: the caption reply holds no captions; the current language stays.");
            KeepTheLanguageOnShow();
            yield break;
        }
        var language = ReplyJson.Text((data[0] as JsonObject)?["language"]);
        if (language.Length == 0)
        {
            StartupCalls.Report($"USER ID-{MyInfo.My_UserID} Web Service Method : CallLanguageApi : get_langcaption",
                "the first caption names no language value " + req.Text);
            KeepTheLanguageOnShow();
            yield break;
        }
        if (asked != null && !string.Equals(asked, language, StringComparison.OrdinalIgnoreCase))
            Log.Warning($"LanguageDataProvider: no captions in \"{asked}\"; the back office answered in \"{language}\", which is shown.");
        MyInfo.myLanguage = language;
        Prefs.SetString(LanguageKey, language);
        CreateDataDictonary(root);
        yield return DownLoadFontContainer();
    }

    /// <summary>
    /// A language chosen while other captions are on show, whose own captions could not be had: the
    /// choice goes back to the language on show (so the choosers mark what the screen reads), and the
    /// player is told. Before any captions arrived (the start-up) the stored choice stays for the next try.
    /// </summary>
    private void KeepTheLanguageOnShow()
    {
        if (langDataDictonary == null || captionsLanguage.Length == 0) return;
        if (string.Equals(MyInfo.myLanguage, captionsLanguage, StringComparison.OrdinalIgnoreCase)) return;
        Log.Warning($"LanguageDataProvider: the captions in \"{MyInfo.myLanguage}\" could not be had; \"{captionsLanguage}\" stays.");
        MyInfo.myLanguage = captionsLanguage;
        Prefs.SetString(LanguageKey, captionsLanguage);
        Toast.Show(LanguageNotChangedText, 2f);
    }

    /// <summary>Rebuilds the captions from a caption reply: every element whose "result" reads "true", later codes replacing earlier ones.</summary>
    public void CreateDataDictonary(JsonNode? reply)
    {
        var captions = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ReplyJson.Array(reply as JsonObject, "data") is { } data)
        {
            foreach (var item in data)
            {
                if (item is not JsonObject e || !ReplyJson.IsTrue(e["result"])) continue;
                var code = ReplyJson.Text(e["code"]);
                if (code.Length == 0) continue;
                captions[code] = ReplyJson.Text(e["lang_text"]);
            }
        }
        langDataDictonary = captions;
        captionsLanguage = ReplyJson.Text((ReplyJson.Array(reply as JsonObject, "data")?.FirstOrDefault() as JsonObject)?["language"]);
    }

    // ------------------------------------------------------------ fonts

    /// <summary>
    /// Makes sure the current language has a font, then tells the texts. A language whose font is
    /// listed under its exact name needs no download. A font that cannot be had is reported and the
    /// texts are told all the same: they then draw with the default font, never with none.
    /// </summary>
    private IEnumerator DownLoadFontContainer()
    {
        var language = MyInfo.myLanguage;
        var container = FontsContainer.Instance;
        if (container.IsAlive() && container.HasFontNamed(language))
        {
            LanguageChangeEvent();
            yield break;
        }
        var url = FontBundleUrl(language);
        var req = WebRequest.GetBytes(url, timeout: StartupCalls.Timeout);
        yield return req;
        string? fontName = null, fontFile = null, problem;
        if (!req.IsSuccess) problem = req.Error ?? req.Result.ToString();
        else problem = FontBundle.TryRead(req.Bytes, language, out fontName, out fontFile);
        if (problem != null || fontName == null)
        {
            StartupCalls.Report($"USER ID-{MyInfo.My_UserID} FONT DOWNLOAD METHOD : DownLoadFontContainer : {language}", "error : " + problem);
            LanguageChangeEvent();
            yield break;
        }
        var holder = new Node(language, Node);
        holder.AddComponent<MyFont>().name = new Font(fontName, fontFile);
        yield return new WaitForSeconds(FontSettleSeconds);
        LanguageChangeEvent();
    }

    // ------------------------------------------------------------ notices and lists

    /// <summary>Tells every subscribed text that the language changed, except on the start-up screen.</summary>
    public void LanguageChangeEvent()
    {
        var scene = Runtime.Current?.Scenes.ActiveScene.Name;
        var handlers = OnLanguageChanged;
        if (scene == SplashSceneName || handlers == null) return;
        foreach (LanguageChaged h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e)
            {
                StartupCalls.Report($"USER ID-{MyInfo.My_UserID} Web Service Method : LanguageChangeEvent : ", "error : " + e.Message);
            }
        }
    }

    /// <summary>Rebuilds the language list from a language-list reply: each "language" of "data" once, at its first place.</summary>
    public void CreateLanguageList(JsonNode? reply)
    {
        var list = new List<string>();
        var data = ReplyJson.Array(reply as JsonObject, "data");
        if (data == null)
        {
            StartupCalls.Report($"USER ID-{MyInfo.My_UserID} Web Service Method : CreateLanguageList : ",
                "error : the reply has no \"data\" list Value : " + (reply?.ToJsonString() ?? ""));
            return;
        }
        foreach (var item in data)
        {
            var language = ReplyJson.Text((item as JsonObject)?["language"]);
            if (language.Length > 0 && !list.Contains(language)) list.Add(language);
        }
        languageList = list;
    }

    // ------------------------------------------------------------ default captions

    /// <summary>Records the default text of a caption code and writes the captured captions to their file.</summary>
    public void SaveDefaultLanguageData(string code, string text)
    {
        if (string.IsNullOrEmpty(code)) return;
        saveLanguageData.defaultLanguageCode[code] = text ?? "";
        var bytes = ObjectToByteArray(saveLanguageData);
        if (!AtomicFile.TryWrite(DataPaths.Root + CaptionsFileName, bytes))
            Log.Warning("LanguageDataProvider: the default captions could not be written.");
    }

    /// <summary>The captured captions as bytes (a JSON object with the one field "defaultLanguageCode").</summary>
    public static byte[] ObjectToByteArray(SaveDefaultLanguageData data) =>
        JsonSerializer.SerializeToUtf8Bytes(new JsonObject
        {
            ["defaultLanguageCode"] = new JsonObject(data.defaultLanguageCode.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)JsonValue.Create(kv.Value)))),
        });

    /// <summary>Reads back what <see cref="ObjectToByteArray"/> wrote; none for bytes it cannot read.</summary>
    public static SaveDefaultLanguageData? ByteArrayToObject(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return null;
        if (ReplyJson.Parse(bytes, out _) is not JsonObject o || o["defaultLanguageCode"] is not JsonObject codes) return null;
        var data = new SaveDefaultLanguageData();
        foreach (var (k, v) in codes) data.defaultLanguageCode[k] = ReplyJson.Text(v);
        return data;
    }

    private static string LastSegment(string url)
    {
        var i = url.TrimEnd('/').LastIndexOf('/');
        return i < 0 ? url : url[(i + 1)..];
    }
}
