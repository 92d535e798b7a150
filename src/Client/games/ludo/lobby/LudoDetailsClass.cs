using Engine.Core;
using Engine.Net;
using Contracts.Ludo;

namespace Client.Games.Ludo.Lobby;

/// <summary>One Ludo table of the "ludo_details" reply, every value as text.</summary>
public sealed class LudoDataClass
{
    public string lu_tableid = "", table_id = "", table_name = "", entry_fee = "", max_player = "", max_winner = "";
    public string dt_creation = "", dt_modification = "", status = "", rake = "", win_list = "";
}

/// <summary>A winnings record by player count and rank.</summary>
public sealed class WinningValues
{
    public string max_player = "", player_rank = "";
    public int win_amount;
}

/// <summary>The back office's "ludo_details" reply.</summary>
public sealed class LudoDetailsClass
{
    public string msg = "", status = "";
    public LudoDataClass[] data = [];

    /// <summary>Reads a reply; one that is not JSON gives an empty record and a log line.</summary>
    public static LudoDetailsClass Read(string? text)
    {
        var o = ReplyJson.Object(text, out var error);
        if (o == null)
        {
            Log.Warning("Ludo lobby: the \"ludo_details\" reply is not readable: " + error);
            return new LudoDetailsClass();
        }
        return new LudoDetailsClass
        {
            msg = ReplyJson.Text(o["msg"]),
            status = ReplyJson.Text(o["status"]),
            data = [.. ReplyJson.Objects(o, LudoLobbyKeys.Data).Select(x => new LudoDataClass
            {
                lu_tableid = ReplyJson.Text(x["lu_tableid"]), table_id = ReplyJson.Text(x["table_id"]), table_name = ReplyJson.Text(x["table_name"]),
                entry_fee = ReplyJson.Text(x["entry_fee"]), max_player = ReplyJson.Text(x["max_player"]), max_winner = ReplyJson.Text(x["max_winner"]),
                dt_creation = ReplyJson.Text(x["dt_creation"]), dt_modification = ReplyJson.Text(x["dt_modification"]), status = ReplyJson.Text(x["status"]),
                rake = ReplyJson.Text(x["rake"]), win_list = ReplyJson.Text(x["win_list"]),
            })],
        };
    }
}
