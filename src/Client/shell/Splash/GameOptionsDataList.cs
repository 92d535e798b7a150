using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Shell.Splash;

/// <summary>The reply of "get_clientgameoption": a status, an error code and the operator's option entries.</summary>
public sealed class GameOptionsDataList
{
    public string status = "";
    public string error_code = "";
    public List<GameOptionsData> data = new();

    /// <summary>Reads a reply; null, with a reason, for text that is not such a reply.</summary>
    public static GameOptionsDataList? Read(string? text, out string error)
    {
        var root = ReplyJson.Object(text, out error);
        if (root == null) return null;
        var list = new GameOptionsDataList
        {
            status = ReplyJson.Text(root["status"]),
            error_code = ReplyJson.Text(root["error_code"]),
        };
        if (root["data"] is JsonArray items)
        {
            foreach (var item in items)
            {
                if (item is not JsonObject o) continue;
                list.data.Add(new GameOptionsData
                {
                    option_id = ReplyJson.Text(o["option_id"]),
                    client_id = ReplyJson.Text(o["client_id"]),
                    game_option = ReplyJson.Text(o["game_option"]),
                });
            }
        }
        else if (list.status == "1")
        {
            error = "the reply has no \"data\" list";
            return null;
        }
        return list;
    }
}

/// <summary>One client option of an operator: its id, the operator and the option's name.</summary>
public sealed class GameOptionsData
{
    public string option_id = "";
    public string client_id = "";
    public string game_option = "";
}
