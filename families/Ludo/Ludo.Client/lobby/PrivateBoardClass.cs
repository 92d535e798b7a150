using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;

namespace Client.Games.Ludo.Lobby;

/// <summary>One option of the private-table form: the text shown and its value code.</summary>
public sealed class PrivateBoardData
{
    public string result = "", option_detailname = "", short_code = "";
}

/// <summary>The back office's "get_ludooptions" reply: the option lists of the private-table form.</summary>
public sealed class PrivateBoardClass
{
    public string status = "", pvt_rake = "", msg = "";
    public PrivateBoardData[] max_player = [], entry_fee = [], maxwinner = [], tabletime = [], rake = [], game_type = [];

    /// <summary>Whether the reply fills the form ("status" "1").</summary>
    public bool Succeeded => status == "1";

    /// <summary>Reads a reply; a reply that is not JSON gives an empty record and a log line. A failed one keeps only its "msg".</summary>
    public static PrivateBoardClass Read(string? text)
    {
        var o = ReplyJson.Object(text, out var error);
        if (o == null)
        {
            Log.Warning("Ludo lobby: the private-table options are not readable: " + error);
            return new PrivateBoardClass();
        }
        var r = new PrivateBoardClass { status = ReplyJson.Text(o["status"]), pvt_rake = ReplyJson.Text(o["pvt_rake"]), msg = ReplyJson.Text(o["msg"]) };
        if (!r.Succeeded) return r;
        r.max_player = Options(o, "max_player");
        r.entry_fee = Options(o, "entry_fee");
        r.maxwinner = Options(o, "maxwinner");
        r.tabletime = Options(o, "tabletime");
        r.rake = Options(o, "rake");
        r.game_type = Options(o, "game_type");
        return r;
    }

    private static PrivateBoardData[] Options(JsonObject o, string key) =>
        [.. ReplyJson.Objects(o, key).Select(x => new PrivateBoardData
        {
            result = ReplyJson.Text(x["result"]), option_detailname = ReplyJson.Text(x["option_detailname"]), short_code = ReplyJson.Text(x["short_code"]),
        })];
}
