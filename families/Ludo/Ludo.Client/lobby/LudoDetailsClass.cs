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
            msg = ReplyJson.Text(o[LudoLobbyKeys.Msg]),
            status = ReplyJson.Text(o[LudoLobbyKeys.Status]),
            data = [.. ReplyJson.Objects(o, LudoLobbyKeys.Data).Select(x => new LudoDataClass
            {
                lu_tableid = ReplyJson.Text(x[LudoLobbyKeys.Lu_tableid]), table_id = ReplyJson.Text(x[LudoLobbyKeys.Table_id]), table_name = ReplyJson.Text(x[LudoLobbyKeys.Table_name]),
                entry_fee = ReplyJson.Text(x[LudoLobbyKeys.Entry_fee]), max_player = ReplyJson.Text(x[LudoLobbyKeys.Max_player]), max_winner = ReplyJson.Text(x[LudoLobbyKeys.Max_winner]),
                dt_creation = ReplyJson.Text(x[LudoLobbyKeys.Dt_creation]), dt_modification = ReplyJson.Text(x[LudoLobbyKeys.Dt_modification]), status = ReplyJson.Text(x[LudoLobbyKeys.Status]),
                rake = ReplyJson.Text(x[LudoLobbyKeys.Rake]), win_list = ReplyJson.Text(x[LudoLobbyKeys.Win_list]),
            })],
        };
    }
}
