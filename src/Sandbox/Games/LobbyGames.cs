using System.Globalization;
using System.Text.Json.Nodes;
using Sandbox.Content;
using Sandbox.Families;

namespace Sandbox.Games;

/// <summary>
/// The game list as the main lobby reads it: categories with pages of entries of all 38 fields. The
/// demo operator's list is the sum of the families' tiles; the builders serve the families and tests.
/// </summary>
public static class LobbyGames
{
    private static readonly string[] EntryFields =
    [
        "result", "pk_gameid", "name", "game_category", "game_status", "is_locked", "mobile_image", "game_img", "web_locked",
        "gamelist_first", "table_category", "category_name", "category_images", "sfs_address", "sfs_port", "zone_name",
        "room_name", "is_maintenance", "maintenace_msg", "web_url", "is_web", "api_url", "method_name", "asset_path",
        "asset_path2", "lobby_path", "game_theme", "window_lobby_path", "window_asset_path", "window_asset_path2",
        "ios_lobby_path", "ios_asset_path", "ios_asset_path2", "macos_lobby_path", "macos_asset_path", "macos_asset_path2",
        "portrait_lobby_path", "portrait_asset_path",
    ];

    /// <summary>
    /// The demo operator's list: the categories and tiles of the sandbox's installed families
    /// (<see cref="ISandboxFamily.LobbyTiles"/>), categories by their place, pages by number, tiles by
    /// their place on the page; categories nobody declares follow, in the order their tiles come. A
    /// category's service entries and nameless web pages come after all its games, on its last page,
    /// whatever page and place they declare.
    /// </summary>
    public static JsonArray Demo(SandboxHost host)
    {
        var families = host.Families;
        var declared = families.SelectMany(f => f.LobbyCategories).OrderBy(c => c.Place).ToList();
        var tiles = Tiles(host);
        var names = declared.Select(c => c.Name).Concat(tiles.Select(t => t.Category)).Distinct(StringComparer.Ordinal);
        var list = new JsonArray();
        foreach (var name in names)
        {
            var inCategory = tiles.Where(t => t.Category == name).ToList();
            if (inCategory.Count == 0) continue;
            // The services join the games' last page (their own when the category holds no game).
            int lastPage = inCategory.Where(t => t.IsGame).Select(t => t.Page).DefaultIfEmpty(inCategory.Max(t => t.Page)).Max();
            var ordered = inCategory.Where(t => t.IsGame).OrderBy(t => t.Page).ThenBy(t => t.Place)
                .Concat(inCategory.Where(t => !t.IsGame).OrderBy(t => t.Page).ThenBy(t => t.Place))
                .Select(t => (Page: t.IsGame ? t.Page : lastPage, t.Entry));
            var pages = ordered.GroupBy(t => t.Page).OrderBy(g => g.Key).Select(g =>
                Page(g.Key.ToString(CultureInfo.InvariantCulture), g.Select(t =>
                {
                    t.Entry["category_name"] = name;
                    return t.Entry;
                }).ToArray()));
            list.Add(Category(name, declared.FirstOrDefault(c => c.Name == name)?.Picture ?? "", pages.ToArray()));
        }
        return list;
    }

    /// <summary>Every installed family's tiles, in the families' order (a family whose tiles cannot be made is logged and adds none).</summary>
    public static IReadOnlyList<LobbyTile> Tiles(SandboxHost host) => host.Families.SelectMany(f => SandboxFamilies.TilesOf(f, host)).ToList();

    /// <summary>
    /// A native game's entry as the demo operator lists it: its game server's address, its zone and
    /// "Lobby" room, locked or not, and the bundles of its lobby and game scenes when it has them.
    /// </summary>
    public static JsonObject Native(SandboxHost host, string id, string name, string gameCategory, string zone, string picture, string lobbyKey = "",
        string gameKey = "", bool locked = false)
    {
        var content = SandboxContent.Of(host);
        var e = Entry(id, name, gameCategory, "", picture);
        e["sfs_address"] = host.GameServerHost;
        e["sfs_port"] = host.GameServerPort.ToString(CultureInfo.InvariantCulture);
        e["zone_name"] = zone;
        e["room_name"] = "Lobby";
        e["is_locked"] = locked ? "1" : "0";
        if (lobbyKey.Length > 0) e["lobby_path"] = content.BundleUrl(lobbyKey);
        if (gameKey.Length > 0) e["asset_path"] = content.BundleUrl(gameKey);
        return e;
    }

    public static JsonObject Category(string name, string picture, params JsonObject[] pages) => new()
    {
        ["category_name"] = name,
        ["category_image"] = picture,
        ["pages"] = new JsonArray(pages),
    };

    public static JsonObject Page(string number, params JsonObject[] games) => new()
    {
        ["page_no"] = number,
        ["gamelist"] = new JsonArray(games),
    };

    /// <summary>The port of an entry that runs on no game server (a web page).</summary>
    public const string NoGameServerPort = "0";

    /// <summary>An entry with every field present ("" unless given), not web, not locked, under maintenance never.</summary>
    public static JsonObject Entry(string id, string name, string gameCategory, string categoryName, string picture)
    {
        var entry = new JsonObject();
        foreach (var f in EntryFields) entry[f] = "";
        entry["result"] = "1";
        entry["pk_gameid"] = id;
        entry["name"] = name;
        entry["game_category"] = gameCategory;
        entry["game_status"] = "1";
        entry["is_locked"] = "0";
        entry["mobile_image"] = picture;
        entry["game_img"] = picture;
        entry["category_name"] = categoryName;
        entry["is_maintenance"] = "0";
        entry["is_web"] = "0";
        entry["game_theme"] = "default";
        return entry;
    }

    /// <summary>A native game entry of a one-category list ("Games"), with all 38 fields; bundle paths not given are "NOTSET".</summary>
    public static JsonObject Game(SandboxHost host, string id, string name, string category, string zone, string lobbyPath, string assetPath = "NOTSET",
        string assetPath2 = "", string portraitLobby = "NOTSET", string portraitAsset = "NOTSET", string isWeb = "0")
    {
        var entry = OneCategoryEntry(id, name, category, isWeb);
        entry["sfs_address"] = host.GameServerHost;
        entry["sfs_port"] = host.GameServerPort.ToString(CultureInfo.InvariantCulture);
        entry["zone_name"] = zone;
        entry["room_name"] = "Lobby";
        entry["asset_path"] = assetPath;
        entry["asset_path2"] = assetPath2;
        entry["lobby_path"] = lobbyPath;
        entry["portrait_lobby_path"] = portraitLobby;
        entry["portrait_asset_path"] = portraitAsset;
        return entry;
    }

    /// <summary>
    /// A web entry (not counted by the client); "deposit" entries carry the cashier's address in "api_url". Its port
    /// is "0", a number naming no game server: every entry's port is decimal text, and readers that take the list in
    /// order stop at one that is not.
    /// </summary>
    public static JsonObject Web(string id, string name, string category, string apiUrl)
    {
        var entry = OneCategoryEntry(id, name, category, "1");
        entry["sfs_port"] = NoGameServerPort;
        entry["api_url"] = apiUrl;
        entry["web_url"] = apiUrl;
        return entry;
    }

    private static JsonObject OneCategoryEntry(string id, string name, string category, string isWeb)
    {
        var entry = Entry(id, name, category, "Games", "games/" + category + ".png");
        entry["mobile_image"] = "";
        entry["is_web"] = isWeb;
        return entry;
    }
}
