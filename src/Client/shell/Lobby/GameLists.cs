/*
 * Turns one JSON object describing a game into a record of plain strings that the rest of the
 * client reads. The JSON constructor goes through a fixed list of keys and passes each to Read,
 * which looks it up and has ReplyJson.Text make the string; From is the same path as a static
 * method. Nothing is parsed, validated or chosen here, so flags, ports and ids stay text. The
 * properties are init-only, so a finished record cannot have its values reassigned.
 */
using System.Text.Json.Nodes;
using Client.Shell.Login;
using Engine.Net;

namespace Client.Shell.Lobby;

/// <summary>
/// One game entry of "playergame_list": its 38 fields as text, a missing key read as "". The lobby
/// keeps one per page entry and fills the game icons from it; the login road reads the same record
/// (<see cref="LobbyData_NewSignUp"/>).
/// </summary>
public class GameLists
{
    /// <summary>
    /// The "" initialisers matter for the parameterless constructor; the JSON constructor
    /// overwrites them all. Each property bears the exact name of its reply key.
    /// </summary>
    public string result { get; init; } = "";
    public string pk_gameid { get; init; } = "";
    public string name { get; init; } = "";
    public string game_category { get; init; } = "";
    public string game_status { get; init; } = "";
    public string is_locked { get; init; } = "";
    public string game_img { get; init; } = "";
    public string mobile_image { get; init; } = "";
    public string web_locked { get; init; } = "";
    public string gamelist_first { get; init; } = "";
    public string table_category { get; init; } = "";
    public string category_name { get; init; } = "";
    public string category_images { get; init; } = "";
    public string sfs_address { get; init; } = "";
    /// <summary>
    /// Stays text like the rest, so code that needs a number must parse it and cope with "" when
    /// the key was missing.
    /// </summary>
    public string sfs_port { get; init; } = "";
    public string zone_name { get; init; } = "";
    public string room_name { get; init; } = "";
    public string is_maintenance { get; init; } = "";
    public string maintenace_msg { get; init; } = "";
    public string web_url { get; init; } = "";
    public string is_web { get; init; } = "";
    public string api_url { get; init; } = "";
    public string method_name { get; init; } = "";
    /// <summary>
    /// The unprefixed, window_, ios_ and macos_ groups each have a lobby path and two asset paths,
    /// while portrait_ has a single asset path. No group stands in for another here: an absent path
    /// is just "".
    /// </summary>
    public string asset_path { get; init; } = "";
    public string asset_path2 { get; init; } = "";
    public string lobby_path { get; init; } = "";
    public string game_theme { get; init; } = "";
    public string window_lobby_path { get; init; } = "";
    public string window_asset_path { get; init; } = "";
    public string window_asset_path2 { get; init; } = "";
    public string ios_lobby_path { get; init; } = "";
    public string ios_asset_path { get; init; } = "";
    public string ios_asset_path2 { get; init; } = "";
    public string macos_lobby_path { get; init; } = "";
    public string macos_asset_path { get; init; } = "";
    public string macos_asset_path2 { get; init; } = "";
    public string portrait_lobby_path { get; init; } = "";
    public string portrait_asset_path { get; init; } = "";

    /// <summary>
    /// Gives a blank record whose fields an object initialiser can still set.
    /// </summary>
    public GameLists() { }

    /// <summary>Copies an entry of the reply; every scalar is read as its text.</summary>
    public GameLists(JsonObject fields)
    {
        // A null argument throws here, at the first lookup. A new field needs both a property and
        // a line in this block; without the line it silently stays "".
        result = Read(fields, "result");
        pk_gameid = Read(fields, "pk_gameid");
        name = Read(fields, "name");
        game_category = Read(fields, "game_category");
        game_status = Read(fields, "game_status");
        is_locked = Read(fields, "is_locked");
        game_img = Read(fields, "game_img");
        mobile_image = Read(fields, "mobile_image");
        web_locked = Read(fields, "web_locked");
        gamelist_first = Read(fields, "gamelist_first");
        table_category = Read(fields, "table_category");
        category_name = Read(fields, "category_name");
        category_images = Read(fields, "category_images");
        sfs_address = Read(fields, "sfs_address");
        sfs_port = Read(fields, "sfs_port");
        zone_name = Read(fields, "zone_name");
        room_name = Read(fields, "room_name");
        is_maintenance = Read(fields, "is_maintenance");
        // The key is spelled like the property. The lookup is by exact name, so altering the
        // literal alone would make it miss and leave the message empty.
        maintenace_msg = Read(fields, "maintenace_msg");
        web_url = Read(fields, "web_url");
        is_web = Read(fields, "is_web");
        api_url = Read(fields, "api_url");
        method_name = Read(fields, "method_name");
        asset_path = Read(fields, "asset_path");
        asset_path2 = Read(fields, "asset_path2");
        lobby_path = Read(fields, "lobby_path");
        game_theme = Read(fields, "game_theme");
        window_lobby_path = Read(fields, "window_lobby_path");
        window_asset_path = Read(fields, "window_asset_path");
        window_asset_path2 = Read(fields, "window_asset_path2");
        ios_lobby_path = Read(fields, "ios_lobby_path");
        ios_asset_path = Read(fields, "ios_asset_path");
        ios_asset_path2 = Read(fields, "ios_asset_path2");
        macos_lobby_path = Read(fields, "macos_lobby_path");
        macos_asset_path = Read(fields, "macos_asset_path");
        macos_asset_path2 = Read(fields, "macos_asset_path2");
        portrait_lobby_path = Read(fields, "portrait_lobby_path");
        portrait_asset_path = Read(fields, "portrait_asset_path");
    }

    /// <summary>
    /// Can be handed over as a delegate, for instance to map reply entries, which a constructor
    /// cannot.
    /// </summary>
    public static GameLists From(JsonObject fields) => new(fields);

    /// <summary>
    /// The indexer yields null for a missing key, and that null becomes "". For example,
    /// {"is_locked": 1} gives "1" for is_locked and "" for name.
    /// </summary>
    private static string Read(JsonObject fields, string key) => ReplyJson.Text(fields[key]);

    /// <summary>
    /// A blank record prints as " (, id )".
    /// </summary>
    public override string ToString() => $"{name} ({game_category}, id {pk_gameid})";
}
