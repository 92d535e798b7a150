using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Microsoft.AspNetCore.Http;
using Sandbox.BackOffice;
using Sandbox.Families;

namespace Sandbox.Content;

/// <summary>
/// The downloadable content of the sandbox: scene bundles ("/content/bundles/KEY.bundle", a bundle
/// for every plain scene key), the lobby picture archives and the after-login archive
/// ("/content/archives/NAME.zip"), the game and category icons under the image path, and the
/// back-office methods that list them ("basegame_imagelist_v1", "get_imageafterlogin"). Every
/// content request is counted by path, so a test can tell that a second run downloaded nothing.
/// Tests add or replace files with <see cref="Serve"/>.
/// </summary>
public sealed partial class SandboxContent : ISandboxFamily
{
    public const string Prefix = "/content/";
    public const string BundlePrefix = Prefix + "bundles/";
    public const string ArchivePrefix = Prefix + "archives/";

    /// <summary>The avatar bundle, whose pictures the content builds (the content's own part of <see cref="TableKeys"/>).</summary>
    IEnumerable<string> ISandboxFamily.TableKeys => ["avtarcontainer"];

    /// <summary>The avatar bundle's pictures, in order.</summary>
    public static readonly IReadOnlyList<string> AvatarPictures = Enumerable.Range(1, 12).Select(i => $"avatar_{i:00}.png").ToArray();

    /// <summary>Landscape lobby archives: archive stem and the pictures below its top folder.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> LandscapeArchives = new Dictionary<string, string[]>
    {
        ["lobby_games"] = ["teenpatti.png", "rummy.png", "poker.png", "andarbahar.png", "banners/banner_1.png", "banners/banner_2.png"],
        ["lobby_categories"] = ["cards.png", "casino.png", "timer.png"],
    };

    /// <summary>Portrait lobby archives.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> PortraitArchives = new Dictionary<string, string[]>
    {
        ["lobby_port"] = ["teenpatti_port.png", "banner_port.png"],
    };

    /// <summary>The archive listed by "get_imageafterlogin".</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AfterLoginArchives = new Dictionary<string, string[]>
    {
        ["afterlogin"] = ["promo_1.png", "promo_2.png", "wallet.png"],
    };

    /// <summary>Game icons of "basegame_imagelist_v1": path of the icon and of its large variant, below the image path.</summary>
    public static readonly IReadOnlyList<(string Icon, string Large)> GameIcons =
    [
        ("games/teenpatti.png", "games/teenpatti_2x.png"),
        ("games/rummy.png", "games/rummy_2x.png"),
        ("games/poker.png", "games/poker_2x.png"),
    ];

    /// <summary>Category pictures of "basegame_imagelist_v1", below the image path.</summary>
    public static readonly IReadOnlyList<string> CategoryIcons = ["category/cards.png", "category/casino.png"];

    private static readonly ConditionalWeakTable<SandboxHost, SandboxContent> ByHost = new();
    private readonly ConcurrentDictionary<string, (byte[] Body, string Type)> _files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (Lazy<byte[]> Body, string Type)> _onDemand = new(StringComparer.Ordinal);
    // The fixed files join _files at the first content request, not at the start; a path served,
    // served on demand or removed before then keeps what was done to it (all under _gate).
    private readonly Lock _gate = new();
    private readonly HashSet<string> _replaced = new(StringComparer.Ordinal);
    private Lazy<bool>? _fixed;
    // Paths come from the client, known or not: the counts hold a bounded number of them and the
    // arrival order only the latest, so endless made-up paths cannot grow the sandbox.
    private const int MaxCountedPaths = 4096;
    private readonly CappedCounts _counts = new(MaxCountedPaths);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentDictionary<string, (TimeSpan Pause, int Chunk)> _slow = new(StringComparer.Ordinal);
    private SandboxHost? _host;

    /// <summary>Path of the stand-alone loader's fixed bundle, and the scene key it names.</summary>
    public const string StandaloneBundlePath = "/app/AssetBundles/scene-bundle";
    public const string StandaloneScene = "standalone";

    /// <summary>Path of the fixed table bundle, which carries the picture "GameTable.png".</summary>
    public const string TableBundlePath = BundlePrefix + "table.bundle";

    /// <summary>The version "getversion" announces for the stand-alone bundle.</summary>
    public int StandaloneVersion { get; set; } = 3;
    private string _imagePrefix = "/images/";

    public int Order => 40;

    /// <summary>The content of a running sandbox.</summary>
    public static SandboxContent Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var content) ? content : throw new InvalidOperationException("the sandbox was started without its content");

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        _imagePrefix = "/" + host.Options.ImagePath.Trim('/') + "/";

        // Read (or built) at the first content request: a start whose client has its content cached asks for none.
        var imagePrefix = _imagePrefix;
        var keptFolder = host.Options.ContentCacheFolder;
        _fixed = new Lazy<bool>(() =>
        {
            var files = FixedContent.Files(imagePrefix, keptFolder);
            lock (_gate)
                foreach (var (path, file) in files)
                    if (!_replaced.Contains(path)) _files.TryAdd(path, file);
            return true;
        });

        host.BackOffice.MapPrefix(Prefix, Serve);
        host.BackOffice.MapRoute(StandaloneBundlePath, ctx => Serve(ctx, StandaloneBundlePath));
        host.BackOffice.RegisterAt(BackOffice.BackOffice.WebBase + "getversion", _ => BackOfficeReply.Json(new JsonObject { ["version"] = StandaloneVersion }), BackOfficeAccess.Open);
        host.BackOffice.MapPrefix(_imagePrefix, Serve);
        host.BackOffice.Register("basegame_imagelist_v1", _ => BackOfficeReply.Json(IconList()), BackOfficeAccess.Client);
        host.BackOffice.Register("get_imageafterlogin", _ => BackOfficeReply.Json(AfterLoginList()), BackOfficeAccess.Client);
    }

    // ---------------------------------------------------------------- addresses and lists

    private string Base => _host?.BackOfficeUrl ?? throw new InvalidOperationException("the sandbox is not started");

    /// <summary>Full address of a served path.</summary>
    public string Url(string path) => Base + path;

    /// <summary>Address of the bundle of a scene key (a bundle naming that key as its scene, made on first request).</summary>
    public string BundleUrl(string key) => Url(BundlePrefix + key + ".bundle");

    /// <summary>
    /// Scene keys of this sandbox's bundle table: the sum of the <see cref="ISandboxFamily.TableKeys"/>
    /// of the families it installed, in their order, so a family its options leave out lists none.
    /// </summary>
    public IReadOnlyList<string> TableKeys =>
        (_host ?? throw new InvalidOperationException("the sandbox is not started")).Families.SelectMany(f => f.TableKeys).ToArray();

    public string ArchiveUrl(string stem) => Url(ArchivePrefix + stem + ".zip");

    /// <summary>The bundle table of the content settings ("bundle": [{"url", "name"}]): the table keys of the sandbox's families, in their order.</summary>
    public JsonArray BundleTable() => new(TableKeys.Select(k => (JsonNode)new JsonObject { ["url"] = BundleUrl(k), ["name"] = k }).ToArray());

    /// <summary>The lobby image list's "images" ({"url", "name"} of each landscape archive).</summary>
    public JsonArray LandscapeImageList() => ArchiveList(LandscapeArchives);

    /// <summary>The lobby image list's "portrait_images".</summary>
    public JsonArray PortraitImageList() => ArchiveList(PortraitArchives);

    private JsonArray ArchiveList(IReadOnlyDictionary<string, string[]> set) =>
        new(set.Keys.Select(stem => (JsonNode)new JsonObject { ["url"] = ArchiveUrl(stem), ["name"] = stem }).ToArray());

    private JsonObject IconList() => new()
    {
        ["status"] = "1",
        ["client_id"] = "10",
        ["game_version"] = "3",
        ["images"] = new JsonArray(GameIcons.Select(g => (JsonNode)new JsonObject
        {
            ["game_img"] = g.Icon,
            ["img_name"] = Path.GetFileNameWithoutExtension(g.Icon),
            ["game_img_2x"] = g.Large,
        }).ToArray()),
        ["cat_image"] = new JsonArray(CategoryIcons.Select(c => (JsonNode)c).ToArray()),
        ["game_counter"] = GameIcons.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["cat_counter"] = CategoryIcons.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private JsonObject AfterLoginList() => new()
    {
        ["status"] = "1",
        ["images"] = ArchiveList(AfterLoginArchives),
        ["image_counter"] = AfterLoginArchives.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    // ---------------------------------------------------------------- files and counts

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/> (under "/content/" or the image path), replacing what was there.</summary>
    public void Serve(string path, byte[] body, string contentType = "application/zip")
    {
        lock (_gate)
        {
            _replaced.Add(path);
            _files[path] = (body, contentType);
            _onDemand.TryRemove(path, out _);
        }
    }

    /// <summary>
    /// Serves at <paramref name="path"/> what <paramref name="build"/> makes, built at the first request
    /// and kept; replaces what was there. For pictures drawn and encoded in the sandbox: a start would
    /// otherwise hold their pixels and encoder buffers for screens the player may never open.
    /// </summary>
    public void ServeOnDemand(string path, Func<byte[]> build, string contentType)
    {
        lock (_gate)
        {
            _replaced.Add(path);
            _files.TryRemove(path, out _);
            _onDemand[path] = (new Lazy<byte[]>(build, LazyThreadSafetyMode.ExecutionAndPublication), contentType);
        }
    }

    /// <summary>Sends the body of a path in chunks of <paramref name="chunkBytes"/> with a pause before each, so a download's progress can be watched.</summary>
    public void SlowDown(string path, TimeSpan pausePerChunk, int chunkBytes = 4096) => _slow[path] = (pausePerChunk, Math.Max(1, chunkBytes));

    /// <summary>Stops serving a path; it answers 404 from now on.</summary>
    public void Remove(string path)
    {
        lock (_gate)
        {
            _replaced.Add(path);
            _files.TryRemove(path, out _);
            _onDemand.TryRemove(path, out _);
        }
    }

    /// <summary>Requests of one path so far (0 for a path first asked for once 4,096 paths were counted).</summary>
    public int CountOf(string path) => _counts.Of(path);

    /// <summary>Content requests so far (bundles, archives, pictures), by path, for the first 4,096 paths asked for.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts.Snapshot();

    /// <summary>Distinct paths counted (at most 4,096).</summary>
    public int CountedPaths => _counts.KeyCount;

    /// <summary>The latest content requests (up to 4,096) in arrival order.</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    /// <summary>Every content request so far, of any path.</summary>
    public int TotalRequests => _counts.Total;

    /// <summary>Forgets the counts (the files stay).</summary>
    public void ResetCounts()
    {
        _counts.Clear();
        _requests.Clear();
    }

    private async Task Serve(HttpContext ctx, string path)
    {
        _counts.Add(path);
        _requests.Enqueue(path);
        while (_requests.Count > MaxCountedPaths) _requests.TryDequeue(out _);
        _ = _fixed?.Value;
        if (!_files.TryGetValue(path, out var file) && _onDemand.TryGetValue(path, out var later))
        {
            file = (later.Body.Value, later.Type);
            _files.TryAdd(path, file);
            _onDemand.TryRemove(new KeyValuePair<string, (Lazy<byte[]>, string)>(path, later));
        }
        else if (file.Body == null)
        {
            var key = BundleKey(path);
            if (key != null)
            {
                file = (FixedContent.DefaultBundle(key), "application/zip");
                _files.TryAdd(path, file);
            }
            else
            {
                Log.Warning($"[sandbox] no content at '{path}'");
                ctx.Response.StatusCode = 404;
                ctx.Response.ContentType = "text/plain; charset=utf-8";
                await ctx.Response.WriteAsync("no such content");
                return;
            }
        }
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = file.Type;
        ctx.Response.ContentLength = file.Body.Length;
        if (HttpMethods.IsHead(ctx.Request.Method)) return;
        if (_slow.TryGetValue(path, out var slow))
        {
            for (int at = 0; at < file.Body.Length; at += slow.Chunk)
            {
                await Task.Delay(slow.Pause, ctx.RequestAborted);
                await ctx.Response.Body.WriteAsync(file.Body.AsMemory(at, Math.Min(slow.Chunk, file.Body.Length - at)), ctx.RequestAborted);
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
            }
            return;
        }
        await ctx.Response.Body.WriteAsync(file.Body, ctx.RequestAborted);
    }

    /// <summary>The bundle served for a scene key: the avatar bundle carries the avatars; any other names the key as its one scene and carries a background and a logo.</summary>
    public static byte[] DefaultBundle(string key) => (byte[])FixedContent.DefaultBundle(key).Clone();

    internal static byte[] BuildDefaultBundle(string key) => key == "avtarcontainer"
        ? ContentBuilder.Bundle(key, 1, [], AvatarPictures, LobbyPictures.BundleAvatarPng)
        : ContentBuilder.Bundle(key, 1, [key], [key + "_bg.png", key + "_logo.png"]);

    /// <summary>
    /// The scene key of a bundle path (<c>/content/bundles/KEY.bundle</c>, the key 1 to 64 ASCII letters,
    /// digits or underscores; one line break after it is let through), or null. Matched by hand: a regular
    /// expression here would load the regular expression engine before the login.
    /// </summary>
    internal static string? BundleKey(string path)
    {
        const string suffix = ".bundle";
        var rest = path.AsSpan();
        if (rest is [.., '\n']) rest = rest[..^1];
        if (!rest.StartsWith(BundlePrefix, StringComparison.Ordinal) || !rest.EndsWith(suffix, StringComparison.Ordinal)) return null;
        var key = rest[BundlePrefix.Length..^suffix.Length];
        if (key.Length is < 1 or > 64) return null;
        foreach (var c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return null;
        return key.ToString();
    }
}
