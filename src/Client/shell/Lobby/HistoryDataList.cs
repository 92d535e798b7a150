using System.Text.Json.Nodes;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Lobby;

/// <summary>
/// A history method's reply read as its list record: "status", "data" (the rounds), "game_status"
/// and "msg", every value text. One reader serves every list; each named list only says which
/// fields its round records carry (<see cref="Fields"/>), and a round keeps those, each as text
/// ("" when absent). An entry of "data" that is no record is skipped with a log line.
/// </summary>
public abstract class HistoryDataList
{
    public string status = "", game_status = "", msg = "";
    public HistoryData[] data = [];

    /// <summary>The fields of the list's round records, in the back office's order.</summary>
    public abstract IReadOnlyList<string> Fields { get; }

    /// <summary>Fills the list from a reply of its method; what the reply lacks stays empty.</summary>
    public virtual HistoryDataList Read(WebReply reply)
    {
        status = reply.status;
        game_status = reply.game_status;
        msg = reply.msg;
        var rounds = new List<HistoryData>();
        foreach (var entry in reply.data as JsonArray ?? [])
        {
            if (entry is JsonObject o) rounds.Add(new HistoryData(Fields.ToDictionary(f => f, f => ReplyJson.Text(o[f]), StringComparer.Ordinal)));
            else Log.Warning($"History: an entry of {GetType().Name} is not a record; it is skipped.");
        }
        data = rounds.ToArray();
        return this;
    }
}

/// <summary>One round of a history list: its fields by name, each as text.</summary>
public sealed class HistoryData(IReadOnlyDictionary<string, string> fields)
{
    /// <summary>The field's text; empty for a field the list's records do not carry.</summary>
    public string this[string field] => fields.TryGetValue(field, out var v) ? v : "";
}

/// <summary>Roulette rounds, with the list's own totals beside them.</summary>
public sealed class RouletteHistoryDataList : HistoryDataList
{
    public string sum_win = "", sum_bet = "";

    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_date", "hand_id", "bets_total", "win_total", "win_number", "sum_bet", "sum_win", "game_status", "game_name"];

    public override HistoryDataList Read(WebReply reply)
    {
        base.Read(reply);
        sum_win = ReplyJson.Text(reply.json?["sum_win"]);
        sum_bet = ReplyJson.Text(reply.json?["sum_bet"]);
        return this;
    }
}

public sealed class SlotHistoryDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "hand_id", "playline", "play", "win", "tot_play", "tot_win", "cr_date", "game_status", "game_name"];
}

public sealed class TeenpattiDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_id", "total_bet", "tot_win", "mycards", "win_status", "dt_creation", "game_name"];
}

public sealed class PokerDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["start_time", "session_id", "tot_bet", "win_amt", "mycards", "game_name", "status"];
}

public sealed class AndarBaharDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_id", "bet_amt", "win_amt", "middle_card", "win_status", "card_index", "dt_creation", "game_name"];
}

public sealed class DragonTigerDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "bet_total", "win_total", "dt_creation", "game_name"];
}

public sealed class BlackJackDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "total_bet", "win_amt", "dt_creation", "game_name"];
}

public sealed class SingleChanceDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "total_bet", "win_amt", "win_num", "tot_bonus", "dt_creation", "game_name"];
}

public sealed class ZovivuDizeroDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["ticketId", "fk_sessionid", "fk_gameid", "game_name", "total_bet", "total_win", "claim", "win_number", "total_bonus", "bonus", "dt_creation"];
}
