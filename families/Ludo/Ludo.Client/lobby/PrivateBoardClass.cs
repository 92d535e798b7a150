using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Contracts.Ludo;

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
        var r = new PrivateBoardClass { status = ReplyJson.Text(o[LudoLobbyKeys.Status]), pvt_rake = ReplyJson.Text(o[LudoLobbyKeys.Pvt_rake]), msg = ReplyJson.Text(o[LudoLobbyKeys.Msg]) };
        if (!r.Succeeded) return r;
        r.max_player = Options(o, LudoLobbyKeys.Max_player);
        r.entry_fee = Options(o, LudoLobbyKeys.Entry_fee);
        r.maxwinner = Options(o, LudoLobbyKeys.Maxwinner);
        r.tabletime = Options(o, LudoLobbyKeys.Tabletime);
        r.rake = Options(o, LudoLobbyKeys.Rake);
        r.game_type = Options(o, LudoLobbyKeys.Game_type);
        return r;
    }

    private static PrivateBoardData[] Options(JsonObject o, string key) =>
        [.. ReplyJson.Objects(o, key).Select(x => new PrivateBoardData
        {
            result = ReplyJson.Text(x[LudoLobbyKeys.Result]), option_detailname = ReplyJson.Text(x[LudoLobbyKeys.Option_detailname]), short_code = ReplyJson.Text(x[LudoLobbyKeys.Short_code]),
        })];
}
