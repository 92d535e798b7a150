using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Sandbox.BackOffice;
using Sandbox.Content;
using Sandbox.Families;
using Sandbox.Games;

namespace Sandbox.Services.Shell;

/// <summary>
/// The server side of the shell's services: the side menu's badges ("get_player_lobbyinfo", answered
/// only for the token's own player), its rows (the unnamed entries this family adds to "playergame_list"),
/// the referral message with its "{{referCode}}" placeholder, the promotions ("promotions_details"), the
/// news strip ("get_scrollerdata") and the page's token renewal ("refreshtoken", the token in the form
/// and the operator header only). It serves the menu icons, the demo avatar, the currency icon and
/// the banners as pictures under the image base, each request counted by the content server.
/// </summary>
public sealed class ShellServicesFamily : ISandboxFamily
{
    public const string IconFolder = "menu_icons/";
    /// <summary>The numbered avatar pictures the back office serves, one per avatar id (1 to <see cref="Account.AccountFamily.AvatarCount"/>).</summary>
    public static string NumberedAvatar(int id) => "avatars/avatar_" + id.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The demo player's picture: that of its avatar id, 1.</summary>
    public static readonly string AvatarPicture = NumberedAvatar(1);

    public const string CurrencyPicture = "currency/coin.png";
    public const string BannerFolder = "banners/";
    public const string PagePrefix = "/pages/";

    /// <summary>The menu rows: option name and the page's last query value (its icon's name).</summary>
    public static readonly IReadOnlyList<(string Option, string Icon)> MenuRows =
    [
        ("deposit", "deposit"), ("withdrawal", "wallet"), ("kyc", "kyc"), ("accountstatement", "statement"), ("bank_details", "bank"),
    ];

    private static readonly ConditionalWeakTable<SandboxHost, ShellServicesFamily> ByHost = new();
    private readonly ConcurrentQueue<string> _renewals = new();
    private SandboxHost? _host;

    // After the lobby (80), whose badge and referral methods it replaces.
    public int Order => 90;

    public static ShellServicesFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its shell services family");

    /// <summary>The referral text; "{{referCode}}" stands for the player's code.</summary>
    public string DisplayMessage { get; set; } = "Join me on Card Client with my code {{referCode}} and get a welcome bonus!";

    /// <summary>The news texts per kind of screen.</summary>
    public string LobbyMessage { get; set; } = "Welcome to the Card Client lobby \u2022 Weekend bonus: 20% extra on every deposit \u2022 New tables open every hour";

    public string LoginMessage { get; set; } = "Log in to claim today's free chips";

    public string GameMessage { get; set; } = "";

    /// <summary>Promotions of "promotions_details" without a category (the lobby's own category is the lobby family's): title and banner file name.</summary>
    public List<(string Title, string Banner)> Promotions { get; } = [("Weekend bonus", "weekend.png"), ("Refer a friend", "refer.png")];

    /// <summary>Tokens issued by "refreshtoken", newest last (tests compare the client's token with them). Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<string> Renewals => _renewals.ToArray();

    private SandboxContent Content => SandboxContent.Of(Host);
    private SandboxHost Host => _host ?? throw new InvalidOperationException("the shell services family is not installed");

    /// <summary>Full address of a picture under the image base.</summary>
    public string PictureUrl(string relative) => Host.ImageBaseUrl.TrimEnd('/') + "/" + relative;

    /// <summary>The content server's path of a picture under the image base (its request count is kept there).</summary>
    public string PicturePath(string relative) => new Uri(PictureUrl(relative)).AbsolutePath;

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        // The lobby's badge counts, answered here only for the token's own player.
        var lobbyInfo = bo.HandlerAt(BackOffice.BackOffice.WebBase + "get_player_lobbyinfo");
        bo.RegisterAtAsync(BackOffice.BackOffice.WebBase + "get_player_lobbyinfo", r => LobbyInfo(r, lobbyInfo));
        bo.Register(FoundationMethods.ReferralMethod, Referral);
        // The lobby's banner answers its own category; the shell's banner (no category) is answered here.
        var lobbyBanners = bo.HandlerOf("promotions_details");
        bo.RegisterAsync("promotions_details", r => r.Field("category").Length == 0 || lobbyBanners == null
            ? Task.FromResult(PromotionsDetails(r))
            : lobbyBanners(r));
        bo.Register("get_scrollerdata", Scroller);
        bo.Register("refreshtoken", RefreshToken, BackOfficeAccess.Client);
        bo.MapPrefix(PagePrefix, ServePage);

        ServePictures();
        // An account without a picture of its own shows the numbered picture of its avatar id, and keeps following it.
        foreach (var account in host.Accounts.All.Where(a => a.AvatarUrl.Length == 0))
            account.AvatarUrl = PictureUrl(NumberedAvatar(Account.AccountFamily.IsAvatarId(account.AvatarId) ? int.Parse(account.AvatarId, CultureInfo.InvariantCulture) : 1));

        var list = GameList.Of(host);
        var earlier = list.Categories;
        list.Categories = h =>
        {
            var categories = earlier?.Invoke(h) ?? LobbyGames.Demo(h);
            AddMenuRows(categories);
            return categories;
        };
    }

    /// <summary>The menu rows: unnamed entries appended to the last page of the last category (after its games).</summary>
    public void AddMenuRows(JsonArray categories)
    {
        if (categories.Count == 0 || categories[^1] is not JsonObject last || last["pages"] is not JsonArray { Count: > 0 } pages
            || pages[^1] is not JsonObject page || page["gamelist"] is not JsonArray games)
            return;
        var category = (string?)last["category_name"] ?? "";
        for (int i = 0; i < MenuRows.Count; i++)
        {
            var entry = LobbyGames.Entry((301 + i).ToString(CultureInfo.InvariantCulture), "", MenuRows[i].Option, category, "");
            entry["is_web"] = "1";
            entry["api_url"] = Host.BackOfficeUrl + PagePrefix + MenuRows[i].Option + "?tab=" + MenuRows[i].Icon;
            games.Add(entry);
        }
    }

    // ---------------------------------------------------------------- methods

    private static Task<BackOfficeReply> LobbyInfo(BackOfficeRequest r, Func<BackOfficeRequest, Task<BackOfficeReply>>? lobbyInfo)
    {
        var a = r.Account!;
        if (r.IntField("user_id", -1) != a.UserId)
            return Task.FromResult(BackOfficeReply.Fail("This user does not belong to your session.", "user_mismatch"));
        return lobbyInfo?.Invoke(r) ?? Task.FromResult(BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1",
            ["msg"] = "Success",
            ["total_message"] = "0",
            ["total_promotions"] = "0",
        }));
    }

    private BackOfficeReply Referral(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["error_code"] = "",
        ["share_link"] = Host.BackOfficeUrl + "/join?code=" + Uri.EscapeDataString(r.Account!.ReferralCode),
        ["domain_name"] = Host.BackOfficeUrl,
        ["display_message"] = DisplayMessage,
    });

    private BackOfficeReply PromotionsDetails(BackOfficeRequest r)
    {
        var a = r.Account!;
        if (r.IntField("user_id", -1) != a.UserId) return BackOfficeReply.Fail("This user does not belong to your session.", "user_mismatch");
        var data = new JsonArray();
        int id = 1;
        foreach (var (title, banner) in Promotions)
            data.Add(new JsonObject
            {
                ["promotion_id"] = (id++).ToString(CultureInfo.InvariantCulture),
                ["client_id"] = r.ClientId.ToString(CultureInfo.InvariantCulture),
                ["game_id"] = r.Field("gameid"),
                ["promo_category"] = r.Field("category"),
                ["promo_title"] = title,
                ["promo_description"] = title,
                ["promo_url"] = "",
                ["promo_type"] = "banner",
                ["promo_image"] = PictureUrl(BannerFolder + banner),
                ["dt_start"] = "2026-12-01",
                ["dt_end"] = "2027-01-31",
            });
        return BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["data"] = data });
    }

    private BackOfficeReply Scroller(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(new JsonObject
        {
            ["result"] = "1",
            ["total_record"] = "1",
            ["login_message"] = LoginMessage,
            ["lobby_message"] = LobbyMessage,
            ["game_message"] = GameMessage,
        }),
    });

    /// <summary>"refreshtoken": the form's token, when it is valid, is replaced by a new one for its player.</summary>
    private BackOfficeReply RefreshToken(BackOfficeRequest r)
    {
        var old = r.Field("token");
        var check = Host.Tokens.Check(old);
        if (check.Account == null) return BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = "Your session has ended. Please log in again.", ["error_code"] = "invalid", ["newtoken"] = "" });
        var fresh = Host.Tokens.Issue(check.Account);
        Host.Tokens.Revoke(old);
        if (Host.Options.RecordTraffic) _renewals.Enqueue(fresh);
        Log.Info($"[backoffice] refreshtoken: {check.Account}");
        return BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Token renewed", ["error_code"] = "", ["newtoken"] = fresh });
    }

    private static async Task ServePage(Microsoft.AspNetCore.Http.HttpContext ctx, string path)
    {
        var page = System.Net.WebUtility.HtmlEncode(path[PagePrefix.Length..]);
        var body = System.Text.Encoding.UTF8.GetBytes($"<!doctype html><html><head><meta charset=\"utf-8\"><title>{page}</title></head>" +
            $"<body style=\"font-family:sans-serif;background:#101826;color:#eee\"><h1>{page}</h1><p>This page of the sandbox back office stands in for the operator's page.</p></body></html>");
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "text/html; charset=utf-8";
        await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
    }

    // ---------------------------------------------------------------- pictures

    private void ServePictures()
    {
        var colors = new[] { new Color(0.16f, 0.62f, 0.34f), new Color(0.85f, 0.55f, 0.12f), new Color(0.22f, 0.46f, 0.86f), new Color(0.55f, 0.32f, 0.78f), new Color(0.12f, 0.6f, 0.66f) };
        for (int i = 0; i < MenuRows.Count; i++)
        {
            int row = i;
            Content.ServeOnDemand(PicturePath(IconFolder + MenuRows[row].Icon + ".png"), () => PngEncoder.Encode(Icon(colors[row % colors.Length], row)), "image/png");
        }
        for (int id = 1; id <= Account.AccountFamily.AvatarCount; id++)
        {
            int n = id;
            Content.ServeOnDemand(PicturePath(NumberedAvatar(n)), () => Sandbox.Content.LobbyPictures.AvatarPng(n), "image/png");
        }
        Content.ServeOnDemand(PicturePath(CurrencyPicture), () => PngEncoder.Encode(Coin()), "image/png");
        foreach (var (_, banner) in Promotions)
            Content.ServeOnDemand(PicturePath(BannerFolder + banner), () => PngEncoder.Encode(Banner(banner.Length)), "image/png");
    }

    private static Texture2D Draw(int w, int h, string name, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(w, h, name: name);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, pixel(x, y));
        return t;
    }

    /// <summary>A coloured disc with a white mark of its own shape per row (bar, ring, dot, two bars, square).</summary>
    private static Texture2D Icon(Color color, int kind) => Draw(64, 64, "menu_icon", (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 31) return new Color(0, 0, 0, 0);
        bool mark = kind switch
        {
            0 => MathF.Abs(dx) < 5 && MathF.Abs(dy) < 18 || MathF.Abs(dy) < 5 && MathF.Abs(dx) < 18,
            1 => MathF.Abs(dx) < 18 && MathF.Abs(dy) < 12 && !(MathF.Abs(dx) < 13 && MathF.Abs(dy) < 7) || dx > 6 && dx < 13 && MathF.Abs(dy) < 3,
            2 => r > 10 && r < 17,
            3 => MathF.Abs(dx) < 14 && (MathF.Abs(dy - 8) < 3 || MathF.Abs(dy) < 3 || MathF.Abs(dy + 8) < 3),
            _ => MathF.Abs(dx) < 16 && MathF.Abs(dy + 10) < 3 || MathF.Abs(dy - 2) < 10 && (MathF.Abs(dx - 10) < 3 || MathF.Abs(dx) < 3 || MathF.Abs(dx + 10) < 3),
        };
        return mark ? Color.White : color;
    });

    private static Texture2D Coin() => Draw(48, 48, "coin", (x, y) =>
    {
        float dx = x - 23.5f, dy = y - 23.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 23) return new Color(0, 0, 0, 0);
        return r > 18 ? new Color(0.8f, 0.58f, 0.1f) : new Color(0.98f, 0.78f, 0.22f);
    });

    private static Texture2D Banner(int seed) => Draw(480, 160, "banner", (x, y) =>
    {
        float t = x / 479f;
        var a = seed % 2 == 0 ? new Color(0.5f, 0.1f, 0.5f) : new Color(0.1f, 0.3f, 0.6f);
        var b = new Color(0.95f, 0.65f, 0.15f);
        return Color.Lerp(a, b, t * 0.8f + (y / 159f) * 0.2f);
    });
}
