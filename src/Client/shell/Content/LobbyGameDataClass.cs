using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell.Content;

/// <summary>The reply of "basegame_imagelist_v1": the game icons and category pictures the icon loader keeps.</summary>
public sealed class LobbyGameDataClass
{
    public string status = "";
    public string client_id = "";
    public string game_version = "";
    public List<GameImageClass> images = new();
    public List<string> cat_image = new();
    public string game_counter = "";
    public string cat_counter = "";

    /// <summary>Reads a reply; null, with a reason, when it is not a JSON object.</summary>
    public static LobbyGameDataClass? Read(string? text, out string error)
    {
        var o = ReplyJson.Object(text, out error);
        if (o == null) return null;
        return new LobbyGameDataClass
        {
            status = ReplyJson.Text(o["status"]),
            client_id = ReplyJson.Text(o["client_id"]),
            game_version = ReplyJson.Text(o["game_version"]),
            images = ReplyJson.Objects(o, "images")
                .Select(i => new GameImageClass(ReplyJson.Text(i["game_img"]), ReplyJson.Text(i["img_name"]), ReplyJson.Text(i["game_img_2x"])))
                .ToList(),
            cat_image = ReplyJson.Texts(o, "cat_image"),
            game_counter = ReplyJson.Text(o["game_counter"]),
            cat_counter = ReplyJson.Text(o["cat_counter"]),
        };
    }
}
