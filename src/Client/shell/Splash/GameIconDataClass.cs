using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell.Splash;

/// <summary>One {"url", "name"} entry of a reply's bundle or archive list.</summary>
public sealed record AssetEntry(string url, string name);

/// <summary>The reply of "basegame_settings": the operator's base-game settings, as the start-up reads them.</summary>
public sealed class GameIconDataClass
{
    public string status = "";
    public string msg = "";
    public string hold_multitable = "";
    public string amount_unit = "";
    public string withdrawal_config = "";
    public string is_clubclient = "";
    public string version = "";
    public string app_link = "";
    public string game_version = "";
    public string is_location = "";
    public string is_sound = "";

    /// <summary>The sign-up theme; none when the reply has no such key.</summary>
    public string? signup_theme;

    public List<AssetEntry> bundle = new();

    /// <summary>Reads a reply; null, with a reason, for text that is not a JSON object.</summary>
    public static GameIconDataClass? Read(string? text, out string error)
    {
        var o = ReplyJson.Object(text, out error);
        if (o == null) return null;
        return new GameIconDataClass
        {
            status = ReplyJson.Text(o["status"]),
            msg = ReplyJson.Text(o["msg"] ?? o["message"]),
            hold_multitable = ReplyJson.Text(o["hold_multitable"]),
            amount_unit = ReplyJson.Text(o["amount_unit"]),
            withdrawal_config = ReplyJson.Text(o["withdrawal_config"]),
            is_clubclient = ReplyJson.Text(o["is_clubclient"]),
            version = ReplyJson.Text(o["version"]),
            app_link = ReplyJson.Text(o["app_link"]),
            game_version = ReplyJson.Text(o["game_version"]),
            is_location = ReplyJson.Text(o["is_location"]),
            is_sound = ReplyJson.Text(o["is_sound"]),
            signup_theme = o.ContainsKey("signup_theme") ? ReplyJson.Text(o["signup_theme"]) : null,
            bundle = Entries(o["bundle"]),
        };
    }

    /// <summary>The {"url", "name"} objects of a list; anything else in it is left out.</summary>
    internal static List<AssetEntry> Entries(JsonNode? list)
    {
        var entries = new List<AssetEntry>();
        if (list is not JsonArray items) return entries;
        foreach (var item in items)
            if (item is JsonObject e) entries.Add(new AssetEntry(ReplyJson.Text(e["url"]), ReplyJson.Text(e["name"])));
        return entries;
    }
}

/// <summary>The reply of "get_lobbyimage_v6": the lobby-image archives and the scene bundles of a first run.</summary>
public sealed class GameSpriteClass
{
    public string status = "";
    public List<AssetEntry> images = new();
    public List<AssetEntry> portrait_images = new();
    public List<AssetEntry> bundle = new();
    public string curr_datetime = "";

    public static GameSpriteClass? Read(string? text, out string error)
    {
        var o = ReplyJson.Object(text, out error);
        if (o == null) return null;
        return new GameSpriteClass
        {
            status = ReplyJson.Text(o["status"]),
            images = GameIconDataClass.Entries(o["images"]),
            portrait_images = GameIconDataClass.Entries(o["portrait_images"]),
            bundle = GameIconDataClass.Entries(o["bundle"]),
            curr_datetime = ReplyJson.Text(o["curr_datetime"]),
        };
    }
}
