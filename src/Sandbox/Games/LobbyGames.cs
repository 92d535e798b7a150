using System.Globalization;
using System.Text.Json.Nodes;
using Sandbox.Content;

namespace Sandbox;

/// <summary>
/// The demo operator's game list as the main lobby reads it: categories with pages of entries of all
/// 38 fields, pictures named after the lobby archives' files, locked and picture-less games, the
/// cashier's "deposit" entry and a nameless entry that carries only a web page.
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

    /// <summary>The categories of the demo list: "Cards" on two pages, "Casino", and "Timer" ending in the cashier and a web page.</summary>
    public static JsonArray Demo(SandboxHost host)
    {
        var content = SandboxContent.Of(host);
        JsonObject Native(string id, string name, string category, string zone, string picture, string lobbyKey = "", string cat = "Cards", bool locked = false,
            string gameKey = "")
        {
            var e = Entry(id, name, category, cat, picture);
            e["sfs_address"] = host.GameServerHost;
            e["sfs_port"] = host.GameServerPort.ToString(CultureInfo.InvariantCulture);
            e["zone_name"] = zone;
            e["room_name"] = "Lobby";
            e["is_locked"] = locked ? "1" : "0";
            if (lobbyKey.Length > 0) e["lobby_path"] = content.BundleUrl(lobbyKey);
            if (gameKey.Length > 0) e["asset_path"] = content.BundleUrl(gameKey);
            return e;
        }

        var cashier = Entry("201", "Deposit", "deposit", "Timer", "games/deposit.png");
        cashier["is_web"] = "1";
        cashier["api_url"] = host.BackOfficeUrl + "/cashier/add";
        var promotions = Entry("202", "", "promotions", "Timer", "");
        promotions["is_web"] = "1";
        promotions["api_url"] = host.BackOfficeUrl + "/promotions";

        return new JsonArray(
            Category("Cards", "category/cards.png",
                Page("1",
                    Native("101", "Teen Patti", "3patti", "Lurpatti_Lobby", "games/teenpatti.png", "teenpattilobby", gameKey: "teenpattigameplay"),
                    Native("102", "Rummy", "rummy", "Rummy_Lobby", "games/rummy.png", "rummylobby", gameKey: "rummygame"),
                    Native("103", "Poker", "poker", "Poker_Lobby", "games/poker.png", "texaslobby"),
                    Native("104", "Andar Bahar", "andarbahar", "Casino_Lobby", "games/andarbahar.png")),
                Page("2",
                    Native("105", "Shan", "shan", "Shan_Lobby", "", locked: true),
                    Native("106", "Baccarat", "baccarat", "Casino_Lobby", "games/baccarat.png"))),
            Category("Casino", "category/casino.png",
                Page("1",
                    Native("111", "Roulette", "roulette", "Casino_Lobby", "games/roulette.png", cat: "Casino"),
                    Native("112", "Dragon Tiger", "dragontiger", "Casino_Lobby", "games/dragontiger.png", cat: "Casino"),
                    Native("113", "BlackJack", "blackjack", "Casino_Lobby", "games/blackjack.png", cat: "Casino"),
                    Native("114", "Slots", "slot", "Casino_Lobby", "games/slot.png", cat: "Casino", locked: true))),
            Category("Timer", "category/timer.png",
                Page("1",
                    Native("121", "Zovivu Dizero", "zovivudizero", "Casino_Lobby", "games/zovivudizero.png", cat: "Timer"),
                    Native("122", "Lucky Horse", "horse", "Casino_Lobby", "games/horse.png", cat: "Timer"),
                    cashier,
                    promotions)));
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
}
