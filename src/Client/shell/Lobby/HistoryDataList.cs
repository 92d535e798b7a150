/*
 * Converts back-office history replies into typed lists of rounds. Read in the base class copies
 * the reply's header texts, then cuts each entry of "data" down to the names in Fields and hands
 * the result to Entry, which wraps it in the list's own record class. Those records store nothing
 * beyond that dictionary: their named properties are lookups through the HistoryData indexer. The
 * roulette and drop-down lists extend Read to pick up extra values from the top level of the
 * reply. HistoryGame creates the round lists through its factories and names record fields by key,
 * so a field name must agree in Fields, in the record's property and in HistoryGame's keys.
 */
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
    /// <summary>
    /// These describe the reply as a whole. Some rounds carry a "status" or "game_status" of their
    /// own, which is read separately from the entry.
    /// </summary>
    public string status = "", game_status = "", msg = "";
    public HistoryData[] data = [];

    /// <summary>The fields of the list's round records, in the back office's order.</summary>
    public abstract IReadOnlyList<string> Fields { get; }

    /// <summary>The list's own round record over the fields read.</summary>
    protected abstract HistoryData Entry(IReadOnlyDictionary<string, string> fields);

    /// <summary>Fills the list from a reply of its method; what the reply lacks stays empty.</summary>
    public virtual HistoryDataList Read(WebReply reply)
    {
        // The three header texts are set before the rounds are converted, and data is replaced
        // only once the loop has finished.
        status = reply.status;
        game_status = reply.game_status;
        msg = reply.msg;
        var rounds = new List<HistoryData>();
        // When "data" is missing or is not an array, the cast gives null and the loop runs over an
        // empty list, so the result is zero rounds and no exception.
        foreach (var entry in reply.data as JsonArray ?? [])
        {
            // Keys outside Fields are dropped. With DragonTigerDataList, {"session_id": 12,
            // "bet_total": 50, "x": 1} becomes five fields: "12", "50" and three empty texts.
            // Fields must not repeat a name, because ToDictionary throws on a duplicate key. A
            // JSON null entry is not a JsonObject either, so it takes the logging branch.
            if (entry is JsonObject o) rounds.Add(Entry(Fields.ToDictionary(f => f, f => ReplyJson.Text(o[f]), StringComparer.Ordinal)));
            else Log.Warning($"History: an entry of {GetType().Name} is not a record; it is skipped.");
        }
        // Replaces the rounds of any earlier Read instead of adding to them. Skipped entries leave
        // no gap, so an index here may differ from the index in the reply.
        data = rounds.ToArray();
        return this;
    }
}

/// <summary>One round of a history list: its fields by name, each as text.</summary>
public class HistoryData(IReadOnlyDictionary<string, string> fields)
{
    /// <summary>The field's text; empty for a field the list's records do not carry.</summary>
    public string this[string field] => fields.TryGetValue(field, out var v) ? v : "";
}

/// <summary>Roulette rounds, with the list's own totals beside them.</summary>
public sealed class RouletteHistoryDataList : HistoryDataList
{
    /// <summary>
    /// Read from the top level of the reply. The rounds have fields of the same names, and it is
    /// those that HistoryGame names as its total keys.
    /// </summary>
    public string sum_win = "", sum_bet = "";

    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_date", "hand_id", "bets_total", "win_total", "win_number", "sum_bet", "sum_win", "game_status", "game_name"];

    public override HistoryDataList Read(WebReply reply)
    {
        // The base call fills the header and the rounds; without it only the two totals would be
        // set.
        base.Read(reply);
        // When the reply has no JSON body, the null-conditional lookup passes null on and the
        // total is read like a missing key.
        sum_win = ReplyJson.Text(reply.json?["sum_win"]);
        sum_bet = ReplyJson.Text(reply.json?["sum_bet"]);
        return this;
    }

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new RouletteHistoryData(fields);
}

/// <summary>
/// Slot rounds, whose bet and win are called "play" and "win"; "tot_play" and "tot_win" are the
/// keys HistoryGame uses for the totals.
/// </summary>
public sealed class SlotHistoryDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "hand_id", "playline", "play", "win", "tot_play", "tot_win", "cr_date", "game_status", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new SlotHistoryData(fields);
}

/// <summary>
/// Teen Patti rounds; they share a row panel with poker, though several field names differ.
/// </summary>
public sealed class TeenpattiDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_id", "total_bet", "tot_win", "mycards", "win_status", "dt_creation", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new TeenpattiData(fields);
}

/// <summary>
/// Poker rounds. The time is "start_time" and the outcome "status", where Teen Patti has
/// "dt_creation" and "win_status", so the two lists' keys are not interchangeable.
/// </summary>
public sealed class PokerDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["start_time", "session_id", "tot_bet", "win_amt", "mycards", "game_name", "status"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new PokerData(fields);
}

/// <summary>
/// Andar Bahar rounds; "card_index" fills the panel's Card column, while "middle_card" is read but
/// is not among the column keys.
/// </summary>
public sealed class AndarBaharDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["result", "session_id", "bet_amt", "win_amt", "middle_card", "win_status", "card_index", "dt_creation", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new AndarBaharData(fields);
}

/// <summary>
/// Dragon Tiger rounds, shown on the same panel as BlackJack but with "bet_total" and "win_total"
/// for the amounts.
/// </summary>
public sealed class DragonTigerDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "bet_total", "win_total", "dt_creation", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new DragonTigerData(fields);
}

/// <summary>
/// BlackJack rounds; the amounts are "total_bet" and "win_amt".
/// </summary>
public sealed class BlackJackDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "total_bet", "win_amt", "dt_creation", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new BlackJackData(fields);
}

/// <summary>
/// Rounds of the "sc_gamehistory_device" method, with the number under "win_num" and the bonus
/// under "tot_bonus".
/// </summary>
public sealed class SingleChanceDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } = ["session_id", "total_bet", "win_amt", "win_num", "tot_bonus", "dt_creation", "game_name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new SingleChanceData(fields);
}

/// <summary>
/// Rounds of the "tc_gamehistory_device" method, on the same panel as SingleChanceDataList. The
/// session is "fk_sessionid", and of the two bonus fields the Bonus column takes "total_bonus".
/// </summary>
public sealed class ZovivuDizeroDataList : HistoryDataList
{
    public override IReadOnlyList<string> Fields { get; } =
        ["ticketId", "fk_sessionid", "fk_gameid", "game_name", "total_bet", "total_win", "claim", "win_number", "total_bonus", "bonus", "dt_creation"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new ZovivuDizeroData(fields);
}

// The rounds of each list by name, over the same field table.

public sealed class RouletteHistoryData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    /// <summary>
    /// In this and the records below, a property whose name is missing from its list's Fields would
    /// return "" without any error, so rename or add in both places.
    /// </summary>
    public string result => this["result"];
    public string session_date => this["session_date"];
    public string hand_id => this["hand_id"];
    public string bets_total => this["bets_total"];
    public string win_total => this["win_total"];
    public string win_number => this["win_number"];
    public string sum_bet => this["sum_bet"];
    public string sum_win => this["sum_win"];
    public string game_status => this["game_status"];
    public string game_name => this["game_name"];
}

public sealed class SlotHistoryData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string result => this["result"];
    public string hand_id => this["hand_id"];
    public string playline => this["playline"];
    public string play => this["play"];
    public string win => this["win"];
    public string tot_play => this["tot_play"];
    public string tot_win => this["tot_win"];
    public string cr_date => this["cr_date"];
    public string game_status => this["game_status"];
    public string game_name => this["game_name"];
}

public sealed class TeenpattiData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string result => this["result"];
    public string session_id => this["session_id"];
    public string total_bet => this["total_bet"];
    public string tot_win => this["tot_win"];
    public string mycards => this["mycards"];
    public string win_status => this["win_status"];
    public string dt_creation => this["dt_creation"];
    public string game_name => this["game_name"];
}

public sealed class PokerData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string start_time => this["start_time"];
    public string session_id => this["session_id"];
    public string tot_bet => this["tot_bet"];
    public string win_amt => this["win_amt"];
    public string mycards => this["mycards"];
    public string game_name => this["game_name"];
    public string status => this["status"];
}

public sealed class AndarBaharData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string result => this["result"];
    public string session_id => this["session_id"];
    public string bet_amt => this["bet_amt"];
    public string win_amt => this["win_amt"];
    public string middle_card => this["middle_card"];
    public string win_status => this["win_status"];
    public string card_index => this["card_index"];
    public string dt_creation => this["dt_creation"];
    public string game_name => this["game_name"];
}

public sealed class DragonTigerData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string session_id => this["session_id"];
    public string bet_total => this["bet_total"];
    public string win_total => this["win_total"];
    public string dt_creation => this["dt_creation"];
    public string game_name => this["game_name"];
}

public sealed class BlackJackData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string session_id => this["session_id"];
    public string total_bet => this["total_bet"];
    public string win_amt => this["win_amt"];
    public string dt_creation => this["dt_creation"];
    public string game_name => this["game_name"];
}

public sealed class SingleChanceData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string session_id => this["session_id"];
    public string total_bet => this["total_bet"];
    public string win_amt => this["win_amt"];
    public string win_num => this["win_num"];
    public string tot_bonus => this["tot_bonus"];
    public string dt_creation => this["dt_creation"];
    public string game_name => this["game_name"];
}

public sealed class ZovivuDizeroData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string ticketId => this["ticketId"];
    public string fk_sessionid => this["fk_sessionid"];
    public string fk_gameid => this["fk_gameid"];
    public string game_name => this["game_name"];
    public string total_bet => this["total_bet"];
    public string total_win => this["total_win"];
    public string claim => this["claim"];
    public string win_number => this["win_number"];
    public string total_bonus => this["total_bonus"];
    public string bonus => this["bonus"];
    public string dt_creation => this["dt_creation"];
}

/// <summary>The game codes the history drop-down offers ("clientgamegroup_list"); only "game_code" feeds it.</summary>
public sealed class DropDownDataList : HistoryDataList
{
    /// <summary>
    /// Taken from the top level of the reply, beside the header texts that the base class reads.
    /// </summary>
    public string error_code = "";

    /// <summary>
    /// The "game_code" text is what HistoryGame.For matches exactly, so it must keep its case and
    /// spaces.
    /// </summary>
    public override IReadOnlyList<string> Fields { get; } = ["game_category", "game_code", "name"];

    protected override HistoryData Entry(IReadOnlyDictionary<string, string> fields) => new DropDownData(fields);

    public override HistoryDataList Read(WebReply reply)
    {
        // Runs first so that the codes and header are filled before the extra field is added.
        base.Read(reply);
        error_code = ReplyJson.Text(reply.json?["error_code"]);
        return this;
    }
}

public sealed class DropDownData(IReadOnlyDictionary<string, string> fields) : HistoryData(fields)
{
    public string game_category => this["game_category"];
    public string game_code => this["game_code"];
    public string name => this["name"];
}
