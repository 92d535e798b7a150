using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Content;
using Client.Shell.Discovery;
using Client.Shell.Language;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Splash;

public sealed partial class SplashScreen
{
    /// <summary>Stored setting with the time of the last lobby-image list.</summary>
    public const string AssetsDownloadTimeKey = "assetsDownloadTime";

    /// <summary>The last lobby-image list, below the persistent data folder.</summary>
    public const string LobbyImageDataFile = "/lobbyImageData.json";

    private const string SettingsFailedMessage = "The game settings could not be loaded. Press Ok to try again.";

    /// <summary>
    /// The operator's base-game settings: table limit, amount unit, club flag, version and link,
    /// sound and location flags, sign-up theme and the scene-bundle table; on a first run also the
    /// lobby-image archives. Then the version check, the captions, and the content downloads or the
    /// reload of the cached content.
    /// </summary>
    public IEnumerator ClientLogoWebService()
    {
        Mark("ClientLogoWebService");
        foreach (var bar in new[] { downloadProgress, downloadProgressPort })
            if (bar.IsAlive()) bar.MinValue = 0f;

        if (userFirstTime)
        {
            yield return FullSettingsFetch();
        }
        else
        {
            var form = new WebForm()
                .Add("isUserFirstTime", "0")
                .Add("client_id", WebReplyEnvelope.ClientId)
                .Add("device_type", "android");
            var settings = StartupCalls.Post(WebServices.basegame_settings, form);
            yield return settings;
            yield return LaterRunEvaluation(settings);
        }
    }

    /// <summary>
    /// The first-run requests, which the back office always answers in full: the settings, then the
    /// lobby-image list with the archives and the bundle table, then their evaluation.
    /// </summary>
    private IEnumerator FullSettingsFetch()
    {
        var form = new WebForm()
            .Add("isUserFirstTime", "1")
            .Add("client_id", WebReplyEnvelope.ClientId)
            .Add("affi_code", MyInfo.agentCode)
            .Add("device_type", "android");
        var settings = StartupCalls.Post(WebServices.basegame_settings, form);
        yield return settings;
        var assets = StartupCalls.Post(WebServices.lobbyassetszip, form);
        yield return assets;
        yield return FirstRunEvaluation(settings, assets);
    }

    private IEnumerator FirstRunEvaluation(WebRequestOperation settingsReq, WebRequestOperation assetsReq)
    {
        if (StartupCalls.Failed(settingsReq) || string.IsNullOrWhiteSpace(settingsReq.Text))
        {
            StartupCalls.Report("Web Service Method : ClientLogoWebService : basegame_imagelist", $"error : {settingsReq.Error}value :{settingsReq.Text}");
            SettingsFailed();
            yield break;
        }
        if (StartupCalls.Failed(assetsReq) || string.IsNullOrWhiteSpace(assetsReq.Text))
        {
            StartupCalls.Report("Web Service Method : lobbyassetsRequest : get_lobbyimage", $"error : {assetsReq.Error}value :{assetsReq.Text}");
            SettingsFailed();
            yield break;
        }

        var settings = GameIconDataClass.Read(settingsReq.Text, out var settingsError);
        var assets = GameSpriteClass.Read(assetsReq.Text, out var assetsError);
        if (settings?.status == "2")
        {
            ShowPopup("disable", settings.msg, Quit);
            Mark("client disabled");
            yield break;
        }
        StartCaptions();
        try
        {
            if (settings == null) throw new FormatException(settingsError);
            if (assets == null) throw new FormatException(assetsError);
            ApplyLimits(settings);
            CheckApplicationVersion(settings.version, settings.app_link);
            if (!AtomicFile.TryWrite(DataPaths.Root + LobbyImageDataFile, Encoding.UTF8.GetBytes(assetsReq.Text)))
                Log.Warning("Splash: the lobby-image list could not be written.");
            saveGameversion(settings.game_version);
            temp_.Clear();
            Ziptemp_.Clear();
            textureData.Clear();
            MyInfo.avatarIDList.Clear();
            foreach (var e in assets.images.Concat(assets.portrait_images))
                if (e.url.Length > 0) Ziptemp_[ImageCacheFiles.LastSegment(e.url)] = e.url;
            if (assets.curr_datetime.Length > 0) Prefs.SetString(AssetsDownloadTimeKey, assets.curr_datetime);
            ApplyFlags(settings);
            FillBundleTable(assets.bundle);
            KeptBundleTable.Keep(MyInfo.assetsUrl, settings.game_version);
        }
        catch (FormatException e)
        {
            Log.Warning("Splash: the first-run settings cannot be read in full (" + e.Message + "); going on with what was read.");
            StartupCalls.Report("Web Service Method: first time : basegame_imagelist", settingsReq.Text);
            StartupCalls.Report("Web Service Method: first time : get_lobbyimage", assetsReq.Text);
        }
        Mark("settings read", 0.6f, "Loading the pictures ...");
        yield return DownloadPhase();
    }

    private IEnumerator LaterRunEvaluation(WebRequestOperation req)
    {
        if (StartupCalls.Failed(req) || string.IsNullOrWhiteSpace(req.Text))
        {
            StartupCalls.Report("Web Service Method : updated_gameimagelist : updated_gameimagelist_v2", $"error : {req.Error}value :{req.Text}");
            SettingsFailed();
            yield break;
        }
        var settings = GameIconDataClass.Read(req.Text, out var error);
        if (settings == null)
        {
            StartupCalls.Report("Web Service Method : updated_gameimagelist : updated_gameimagelist_v2", $"error : {error}value :{req.Text}");
            SettingsFailed();
            yield break;
        }
        if (settings.status == "2")
        {
            ShowPopup("disable", settings.msg, Quit);
            Mark("client disabled");
            yield break;
        }
        if (settings.status == "0")
        {
            // The reply carries no bundle table; the one of the settings applied last serves, and
            // without it the login could not be opened, so the full settings are asked for instead.
            if (!MyInfo.assetsUrl.ContainsKey(SceneKey.Login))
            {
                var kept = KeptBundleTable.TryRead(out var why);
                if (kept == null)
                {
                    Log.Warning("Splash: the settings are unchanged but " + why + "; the full settings are fetched.");
                    Mark("settings unchanged, full fetch");
                    yield return FullSettingsFetch();
                    yield break;
                }
                FillBundleTable(kept);
                Log.Info("Splash: the settings are unchanged; the kept bundle table is used.");
            }
            StartCaptions();
            Mark("settings unchanged", 0.6f, "Loading the pictures ...");
            ReloadCachedContent(settingsUnchanged: true);
            yield break;
        }
        StartCaptions();
        try
        {
            ApplyLimits(settings);
            MyInfo.is_clubclient = ReplyJson.TryInt(JsonValue.Create(settings.is_clubclient), out var club) && club == 1;
        }
        catch (FormatException e)
        {
            StartupCalls.Report("Web Service Method : updated_gameimagelist : updated_gameimagelist_v2", $"error : {e.Message}value :{req.Text}");
            SettingsFailed();
            yield break;
        }
        if (OffersUpdate(settings.version, settings.app_link))
        {
            Mark("update offered", 0.6f, "A newer version is available");
            yield break;
        }
        loginCanLoad = true;
        saveGameversion(settings.game_version);
        temp_.Clear();
        textureData.Clear();
        try { ApplyFlags(settings); }
        catch (FormatException e) { Log.Warning("Splash: " + e.Message + "; the flags keep their values."); }
        FillBundleTable(settings.bundle);
        KeptBundleTable.Keep(MyInfo.assetsUrl, settings.game_version);
        Mark("settings read", 0.6f, "Loading the pictures ...");
        ReloadCachedContent(settingsUnchanged: false);
        yield return DownloadPhase(reloadOnly: true);
    }

    /// <summary>Hands the archives of <see cref="Ziptemp_"/> to the archive download, one per image interval.</summary>
    private IEnumerator DownloadPhase(bool reloadOnly = false)
    {
        totalIconCount = 0;
        MyInfo.downloadcount = 0;
        int handedOver = 0;
        if (!reloadOnly)
        {
            foreach (var (name, address) in Ziptemp_.ToArray())
            {
                yield return new WaitForSeconds(MyInfo.image_interval);
                if (!address.Contains(".zip", StringComparison.Ordinal))
                {
                    Log.Info($"Splash: '{name}' is not an archive and is not downloaded.");
                    continue;
                }
                bool handed = false;
                DownloadZipHook(address, ref handed);
                if (handed) handedOver++;
            }
        }
        Mark("downloads handed over: " + handedOver.ToString(CultureInfo.InvariantCulture));
        // The image cache ends the chain as its pictures come in; with nothing handed over nobody would.
        if (handedOver == 0 && !_cacheReloadHanded) Scenelaod_();
    }

    private bool _cacheReloadHanded;

    private void ReloadCachedContent(bool settingsUnchanged)
    {
        bool handed = false;
        ReloadCachedPicturesHook(settingsUnchanged, ref handed);
        _cacheReloadHanded = handed;
        if (!handed && settingsUnchanged) Scenelaod_();
    }

    private void ApplyLimits(GameIconDataClass settings)
    {
        if (!int.TryParse(settings.hold_multitable.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var limit))
            throw new FormatException($"\"hold_multitable\" '{settings.hold_multitable}' is not a whole number");
        MyInfo.tableLimit = limit;
        MyInfo.amount_unit = settings.amount_unit;
        MyInfo._depositCallingURL = settings.withdrawal_config;
    }

    private static void ApplyFlags(GameIconDataClass settings)
    {
        if (!int.TryParse(settings.is_location.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var location))
            throw new FormatException($"\"is_location\" '{settings.is_location}' is not a whole number");
        if (!int.TryParse(settings.is_sound.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var sound))
            throw new FormatException($"\"is_sound\" '{settings.is_sound}' is not a whole number");
        MyInfo.is_location = location;
        MyInfo.is_sound = sound;
        // The first-run settings name a club operator as the later runs do.
        MyInfo.is_clubclient = ReplyJson.TryInt(JsonValue.Create(settings.is_clubclient), out var club) && club == 1;
        if (settings.signup_theme != null) MyInfo.signupType = settings.signup_theme;
    }

    /// <summary>Replaces the bundle table by the entries with an http or https address; a repeated name keeps its last address.</summary>
    private static void FillBundleTable(List<AssetEntry> entries)
    {
        MyInfo.assetsUrl.Clear();
        foreach (var e in entries)
        {
            if (e.url.Length == 0 || e.name.Length == 0) continue;
            if (!ServerDiscovery.IsHttpBase(e.url, out var why))
            {
                Log.Warning($"Splash: the bundle address of '{e.name}' is refused ({why}); it is left out of the bundle table.");
                continue;
            }
            if (MyInfo.assetsUrl.ContainsKey(e.name)) Log.Warning($"Splash: the bundle table names '{e.name}' twice; the later address is kept.");
            MyInfo.assetsUrl[e.name] = e.url;
        }
        if (MyInfo.assetsUrl.Count == 0) Log.Warning("Splash: the bundle table is empty.");
    }

    /// <summary>Writes the content cache's game version to its file.</summary>
    public void saveGameversion(string gameVersion)
    {
        bool handled = false;
        SaveGameVersionHook(gameVersion, ref handled);
        if (handled) return;
        var json = new JsonObject { ["game_version"] = gameVersion ?? "" }.ToJsonString();
        if (!AtomicFile.TryWrite(DataPaths.Root + GameVersionFile, Encoding.UTF8.GetBytes(json)))
            Log.Warning("Splash: the game-version file could not be written.");
    }

    /// <summary>The captions and the language list, started once the content settings have been read.</summary>
    private void StartCaptions()
    {
        Mark("captions", 0.5f);
        if (LanguageDataProvider.Instance is not { } provider || !provider.IsAlive())
        {
            Log.Warning("Splash: no caption provider on the screen; the captions are not loaded.");
            return;
        }
        provider.CallLanguageAPI();
        // The list is asked on the provider, which outlives the splash: an answer that comes after the login has opened still fills it.
        provider.StopCoroutine(nameof(GetAllLanguage));
        provider.StartCoroutine(GetAllLanguage(), nameof(GetAllLanguage));
    }

    /// <summary>The list of languages the operator offers, read into the caption provider.</summary>
    public IEnumerator GetAllLanguage()
    {
        var url = WebServices.getAllLanguages;
        var form = new WebForm().Add("client_id", WebReplyEnvelope.ClientId);
        var req = StartupCalls.Post(url, form);
        yield return req;
        if (StartupCalls.Failed(req))
            StartupCalls.Report($"URL:{url} Web Service Method: get_allanguage Send Data: {StartupCalls.FormText(form)}", req.Text);
        var root = ReplyJson.Object(req.Text, out _);
        if (root == null)
        {
            StartupCalls.Report("Web Service Method: get_allanguage", req.Text);
            yield break;
        }
        if (LanguageDataProvider.Instance is { } provider && provider.IsAlive()) provider.CreateLanguageList(root);
    }

    private void SettingsFailed()
    {
        Mark("settings failed");
        ShowPopup("loadingerror", SettingsFailedMessage, RetryContent);
    }
}
