using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Microsoft.AspNetCore.Http;
using Sandbox.Content;
using Sandbox.Families;

namespace Sandbox.BackOffice.Methods;

/// <summary>
/// What the client's start-up asks of the back office: the base-game settings ("basegame_settings"),
/// the first run's lobby-image list ("get_lobbyimage_v6"), the operator's client options
/// ("get_clientgameoption"), the languages ("get_allanguage") and their captions
/// ("get_langcaption", from data/captions/LANGUAGE.json), the per-language font bundles under
/// "/admin/Fonts/", the store page the update offer links to, and a plain page at "/" for the
/// reachability probe. Tests change what the operator announces through <see cref="Of"/>.
/// </summary>
public sealed class StartupMethods : ISandboxFamily
{
    public const string StorePath = "/store/cardclient";
    public const string FontPrefix = "/admin/Fonts/";
    public const string DefaultLanguage = "english";

    private static readonly ConditionalWeakTable<SandboxHost, StartupMethods> ByHost = new();
    // Keyed by known languages only (with a cap, as tests may add languages): any other name asked for is one of the others.
    private readonly CappedCounts _fontRequests = new(256);
    private SandboxHost? _host;

    public int Order => 60;

    /// <summary>The start-up methods of a running sandbox.</summary>
    public static StartupMethods Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var m) ? m : throw new InvalidOperationException("the sandbox was started without its start-up methods");

    /// <summary>The application version the operator announces.</summary>
    public string Version { get; set; } = "1.0";

    /// <summary>The link of the update offer; the sandbox's own store page unless set.</summary>
    public string? AppLink { get; set; }

    /// <summary>The operator's client options (each name switches a feature off).</summary>
    public List<string> GameOptions { get; } = ["portrait", "rummypractisetable", "ludoboth", "mobile_login"];

    /// <summary>1 for a club operator.</summary>
    public int ClubClient { get; set; }

    /// <summary>
    /// When set, a later-run settings request ("isUserFirstTime" "0") from a client that this sandbox
    /// already sent the settings is answered "unchanged" ("status" "0"), as a back office does when
    /// nothing changed since; a first-run request is always answered in full.
    /// </summary>
    public bool UnchangedOnRepeat { get; set; }

    private readonly ConcurrentDictionary<int, bool> _settingsSentTo = new();

    /// <summary>Captions by language, in the order of the files (English first).</summary>
    public IReadOnlyList<(string Language, IReadOnlyList<KeyValuePair<string, string>> Captions)> Captions { get; private set; } = [];

    /// <summary>Languages whose font bundle answers 404.</summary>
    public HashSet<string> LanguagesWithoutFont { get; } = new(StringComparer.Ordinal);

    /// <summary>Font-bundle requests by language, for the languages of the captions and <see cref="LanguagesWithoutFont"/>.</summary>
    public int FontRequestsOf(string language) => _fontRequests.Of(language);

    /// <summary>Font-bundle requests for a name that is no known language; they are counted together, not by name.</summary>
    public int UnknownFontRequests => _fontRequests.Others;

    /// <summary>How many names the font counts hold.</summary>
    public int FontCountKeys => _fontRequests.KeyCount;

    /// <summary>The folder of the caption files next to the sandbox's assembly.</summary>
    public static string CaptionsFolder => Path.Combine(AppContext.BaseDirectory, "data", "captions");

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        Captions = LoadCaptions(CaptionsFolder);

        var bo = host.BackOffice;
        bo.Register("basegame_settings", BaseGameSettings, BackOfficeAccess.Client);
        bo.Register("get_lobbyimage_v6", _ => BackOfficeReply.Json(LobbyImages()), BackOfficeAccess.Client);
        bo.Register("get_clientgameoption", _ => BackOfficeReply.Json(ClientOptions()), BackOfficeAccess.Client);
        bo.Register("get_allanguage", _ => BackOfficeReply.Json(LanguageList()), BackOfficeAccess.Client);
        bo.Register("get_langcaption", r => BackOfficeReply.Json(CaptionReply(r.Field("language"))), BackOfficeAccess.Client);
        bo.MapPrefix(FontPrefix, ServeFont);
        bo.MapRoute(StorePath, ctx => Send(ctx, 200, "text/html; charset=utf-8",
            "<!doctype html><title>Card Client</title><h1>Card Client</h1><p>The newest version of Card Client is available here.</p>"));
        bo.MapRoute("/", ctx => Send(ctx, 200, "text/plain; charset=utf-8", "ok"));
    }

    private string Base => _host?.BackOfficeUrl ?? "";

    /// <summary>The link the update offer opens.</summary>
    public string StoreLink => AppLink ?? Base + StorePath;

    // ---------------------------------------------------------------- replies

    private BackOfficeReply BaseGameSettings(BackOfficeRequest r)
    {
        bool repeat = !_settingsSentTo.TryAdd(r.ClientId, true);
        if (UnchangedOnRepeat && repeat && r.Field("isUserFirstTime") != "1")
            return BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = "No change" });
        var reply = new JsonObject
        {
            ["status"] = "1",
            ["msg"] = "Success",
            ["hold_multitable"] = "4",
            ["amount_unit"] = "INR",
            ["withdrawal_config"] = "",
            ["is_clubclient"] = ClubClient,
            ["version"] = Version,
            ["app_link"] = StoreLink,
            ["game_version"] = "1",
            ["is_location"] = 0,
            ["is_sound"] = 1,
            ["signup_theme"] = "normal",
            ["logo"] = "",
            ["catName"] = new JsonArray(),
            ["client_id"] = r.ClientId.ToString(CultureInfo.InvariantCulture),
            ["images"] = new JsonArray(),
            ["cat_image"] = new JsonArray(),
            ["game_counter"] = "0",
            ["cat_counter"] = "0",
            ["favicon"] = "",
            ["curr_datetime"] = Now(),
            ["lobby_theme"] = "default",
        };
        // The first run takes its bundles from the lobby-image list; later runs from here.
        reply["bundle"] = r.Field("isUserFirstTime") == "1" ? new JsonArray() : BundleTable();
        return BackOfficeReply.Json(reply);
    }

    private JsonObject LobbyImages()
    {
        var content = ContentOrNull();
        return new JsonObject
        {
            ["status"] = "1",
            ["images"] = content?.LandscapeImageList() ?? new JsonArray(),
            ["portrait_images"] = content?.PortraitImageList() ?? new JsonArray(),
            ["bundle"] = BundleTable(),
            ["curr_datetime"] = Now(),
            ["avatar"] = new JsonArray(),
            ["image_counter"] = "0",
        };
    }

    private JsonArray BundleTable() => ContentOrNull()?.BundleTable() ?? new JsonArray();

    private SandboxContent? ContentOrNull()
    {
        if (_host == null) return null;
        try { return SandboxContent.Of(_host); }
        catch (InvalidOperationException) { return null; }
    }

    private JsonObject ClientOptions()
    {
        var data = new JsonArray();
        int id = 1;
        foreach (var option in GameOptions.ToArray())
            data.Add(new JsonObject { ["option_id"] = (id++).ToString(CultureInfo.InvariantCulture), ["client_id"] = "10", ["game_option"] = option });
        return new JsonObject { ["status"] = "1", ["error_code"] = "", ["data"] = data };
    }

    private JsonObject LanguageList() => new()
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["data"] = new JsonArray(Captions.Select(c => (JsonNode)new JsonObject { ["language"] = c.Language }).ToArray()),
    };

    /// <summary>The captions of a language; the default language's for none or an unknown one.</summary>
    public JsonObject CaptionReply(string? language)
    {
        var set = Captions.FirstOrDefault(c => c.Language == language);
        if (set.Language == null) set = Captions.FirstOrDefault(c => c.Language == DefaultLanguage);
        if (set.Language == null && Captions.Count > 0) set = Captions[0];
        var data = new JsonArray();
        if (set.Language != null)
            foreach (var (code, text) in set.Captions)
                data.Add(new JsonObject { ["language"] = set.Language, ["result"] = true, ["code"] = code, ["lang_text"] = text });
        return new JsonObject { ["status"] = "1", ["msg"] = "Success", ["data"] = data };
    }

    private async Task ServeFont(HttpContext ctx, string path)
    {
        var language = Uri.UnescapeDataString(path[FontPrefix.Length..]);
        bool withoutFont = LanguagesWithoutFont.Contains(language);
        bool known = Captions.Any(c => c.Language == language);
        if (known || withoutFont) _fontRequests.Add(language);
        else _fontRequests.AddOther();
        if (withoutFont || !known)
        {
            await Send(ctx, 404, "text/plain; charset=utf-8", "no font bundle for this language");
            return;
        }
        var bundle = new JsonObject
        {
            ["name"] = language,
            ["objects"] = new JsonArray(new JsonObject { ["name"] = language, ["font"] = language, ["file"] = language + ".ttf" }),
        };
        await Send(ctx, 200, "application/json; charset=utf-8", bundle.ToJsonString());
    }

    // ---------------------------------------------------------------- files

    /// <summary>
    /// Reads every caption file ({"language", "captions": {code: text}}) of a folder and of its
    /// sub-folders (one a family, bringing the captions of its own screens), merged by language: the
    /// folder's own files first, then the families' in the order of their folders' names. A code a
    /// later file gives again keeps its first text, with a log line; a broken file is logged and skipped.
    /// </summary>
    public static IReadOnlyList<(string Language, IReadOnlyList<KeyValuePair<string, string>> Captions)> LoadCaptions(string folder)
    {
        var sets = new List<(string Language, List<KeyValuePair<string, string>> Captions, Dictionary<string, string> Owner)>();
        if (!Directory.Exists(folder))
        {
            Log.Warning($"[sandbox] no caption files at '{folder}'");
            return [];
        }
        foreach (var file in CaptionFiles(folder))
        {
            var name = Path.GetRelativePath(folder, file);
            try
            {
                if (JsonNode.Parse(TextFiles.Read(file)) is not JsonObject o
                    || o["language"] is not JsonValue lang || o["captions"] is not JsonObject captions)
                {
                    Log.Warning($"[sandbox] caption file '{name}' is not a captions object; skipped");
                    continue;
                }
                var language = ReplyJson.Text(lang);
                int at = sets.Count - 1;
                while (at >= 0 && sets[at].Language != language) at--;
                if (at < 0)
                {
                    sets.Add((language, [], new Dictionary<string, string>(StringComparer.Ordinal)));
                    at = sets.Count - 1;
                }
                var (_, list, owner) = sets[at];
                foreach (var (code, value) in captions)
                {
                    if (owner.TryGetValue(code, out var first))
                    {
                        Log.Warning($"[sandbox] caption \"{code}\" of {language} is given by '{first}' and again by '{name}'; the first is kept");
                        continue;
                    }
                    owner[code] = name;
                    list.Add(KeyValuePair.Create(code, ReplyJson.Text(value)));
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                Log.Warning($"[sandbox] caption file '{name}' cannot be read: {e.Message}; skipped");
            }
        }
        var merged = new List<(string Language, IReadOnlyList<KeyValuePair<string, string>> Captions)>(sets.Count);
        foreach (var (language, captions, _) in sets) merged.Add((language, captions));
        ReportDifferences(merged);
        return merged;
    }

    // The folder's files, the default language's first and the others by name (ordinal), then each
    // sub-folder's by name, the sub-folders by name. Plain loops: the start reads them, and sorting
    // by a computed key would compile generic methods of their own for it.
    private static List<string> CaptionFiles(string folder)
    {
        var own = Directory.GetFiles(folder, "*.json");
        Array.Sort(own, StringComparer.Ordinal);
        var files = new List<string>(own.Length);
        foreach (var f in own) if (Path.GetFileNameWithoutExtension(f) == DefaultLanguage) files.Add(f);
        foreach (var f in own) if (Path.GetFileNameWithoutExtension(f) != DefaultLanguage) files.Add(f);
        var folders = Directory.GetDirectories(folder);
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var d in folders)
        {
            var inner = Directory.GetFiles(d, "*.json");
            Array.Sort(inner, StringComparer.Ordinal);
            files.AddRange(inner);
        }
        return files;
    }

    /// <summary>
    /// One line per language whose captions lack codes of the default language's or hold codes it
    /// has not: the client shows the English text for a code its language lacks, and ignores the others.
    /// </summary>
    private static void ReportDifferences(List<(string Language, IReadOnlyList<KeyValuePair<string, string>> Captions)> sets)
    {
        IReadOnlyList<KeyValuePair<string, string>>? english = null;
        foreach (var (language, captions) in sets)
        {
            if (language != DefaultLanguage) continue;
            english = captions;
            break;
        }
        if (english == null) return;
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < english.Count; i++) codes.Add(english[i].Key);
        foreach (var (language, captions) in sets)
        {
            if (language == DefaultLanguage) continue;
            var own = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < captions.Count; i++)
                if (captions[i].Value.Trim().Length > 0) own.Add(captions[i].Key);
            var missing = new List<string>();
            foreach (var c in codes) if (!own.Contains(c)) missing.Add(c);
            var extra = new List<string>();
            foreach (var c in own) if (!codes.Contains(c)) extra.Add(c);
            if (missing.Count == 0 && extra.Count == 0) continue;
            Log.Warning($"[sandbox] the {language} captions lack {missing.Count} of the {DefaultLanguage} codes{List(missing)} and hold {extra.Count} it has not{List(extra)}; "
                + "the client shows the English text for a code they lack");
        }
    }

    private static string List(List<string> codes) =>
        codes.Count == 0 ? "" : " (" + string.Join(", ", codes.Take(8).Select(c => '"' + c + '"')) + (codes.Count > 8 ? ", ..." : "") + ")";

    private static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static async Task Send(HttpContext ctx, int status, string type, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = type;
        ctx.Response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(ctx.Request.Method)) return;
        await ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted);
    }
}
