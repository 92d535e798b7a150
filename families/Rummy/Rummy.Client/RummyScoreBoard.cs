/*
 * Turns the score board's JSON reply into plain records and arranges its rounds as rows for
 * display. Read checks the reply and fills the three lists, and Rows then works from the data list
 * alone. Callers must check for null first and then for status "1", because a reply with another
 * status comes back as a board with empty lists.
 */
using System.Text.Json.Nodes;
using Engine.Net;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>The score board's reply: the rounds, each player's total and the players in header order.</summary>
public sealed class RummyScoreBoard
{
    public string status = "";
    public RummyScoreBoardData[] data = [];
    public RummyScoreBoardScores[] Score = [];
    public RummyScoreBoardRounds[] Rounds = [];

    /// <summary>The reply read as the record; null, with the reason, for a text that is not a JSON object or lacks a list the board needs.</summary>
    public static RummyScoreBoard? Read(string text, out string error)
    {
        var root = ReplyJson.Object(text, out error);
        if (root == null) return null;
        var board = new RummyScoreBoard { status = ReplyJson.Text(root[RummyKeys.Status]) };
        // Another status returns before the list checks, so such a reply may lack the lists
        // without being reported as malformed.
        if (board.status != "1") return board;
        // These names must match the RummyKeys constants used in the casts below, which rely on
        // this check.
        foreach (var key in new[] { "data", "Score", "Rounds" })
            if (root[key] is not JsonArray)
            {
                error = $"the reply has no \"{key}\" list";
                return null;
            }
        // OfType drops nulls and other non-object entries, and an entry without a round_data list
        // is kept with no points.
        board.data = ((JsonArray)root[RummyKeys.Data]!).OfType<JsonObject>().Select(d => new RummyScoreBoardData
        {
            round = ReplyJson.Text(d[RummyTableKeys.Round]),
            round_data = (d[RummyKeys.Round_data] as JsonArray ?? []).OfType<JsonObject>().Select(e => new RummyScoreBoardRoundData
            {
                username = ReplyJson.Text(e[RummyTableKeys.HistoryUserName]), display_name = ReplyJson.Text(e[RummyKeys.Display_name]), user_points = ReplyJson.Text(e[RummyKeys.User_points]),
            }).ToArray(),
        }).ToArray();
        board.Score = ((JsonArray)root[RummyKeys.Score]!).OfType<JsonObject>().Select(s => new RummyScoreBoardScores
        {
            username = ReplyJson.Text(s[RummyTableKeys.HistoryUserName]), display_name = ReplyJson.Text(s[RummyKeys.Display_name]), score = ReplyJson.Text(s[RummyTableKeys.Score]),
        }).ToArray();
        board.Rounds = ((JsonArray)root[RummyKeys.Rounds]!).OfType<JsonObject>().Select(r => new RummyScoreBoardRounds
        {
            username = ReplyJson.Text(r[RummyTableKeys.HistoryUserName]), display_name = ReplyJson.Text(r[RummyKeys.Display_name]),
        }).ToArray();
        return board;
    }

    /// <summary>The rows: each round label once, in first appearance, with each user's points in the round's own order (the last of several).</summary>
    public List<(string Round, List<string> Points)> Rows()
    {
        // Lists rather than dictionaries keep rounds and users in order of first appearance, which
        // becomes the order of the rows and their points.
        var rounds = new List<(string Round, List<(string User, List<string> Points)> Users)>();
        foreach (var d in data)
        {
            int r = rounds.FindIndex(x => x.Round == d.round);
            if (r < 0) { rounds.Add((d.round, new())); r = rounds.Count - 1; }
            var users = rounds[r].Users;
            foreach (var e in d.round_data)
            {
                int u = users.FindIndex(x => x.User == e.username);
                if (u < 0) users.Add((e.username, new List<string> { e.user_points }));
                else users[u].Points.Add(e.user_points);
            }
        }
        // Each user's list starts with one entry, so the last always exists. If round "1" comes
        // twice, first with a 10 and b 0, then with a 20, its row is "20", "0". A user absent from
        // a round gets no blank, so rows can differ in length.
        return rounds.Select(r => (r.Round, r.Users.Select(u => u.Points[^1]).ToList())).ToList();
    }
}

/// <summary>
/// One entry of the data list; entries sharing a round label are merged by Rows.
/// </summary>
public sealed class RummyScoreBoardData
{
    public string round = "";
    public RummyScoreBoardRoundData[] round_data = [];
}

/// <summary>
/// Rows matches users by username, not display_name, and passes user_points on as text.
/// </summary>
public sealed class RummyScoreBoardRoundData
{
    public string username = "", display_name = "", user_points = "";
}

/// <summary>
/// A player's total as the reply gives it; it is not computed from the rounds.
/// </summary>
public sealed class RummyScoreBoardScores
{
    public string username = "", display_name = "", score = "";
}

/// <summary>
/// Despite the name, this holds a player's names and no round or points.
/// </summary>
public sealed class RummyScoreBoardRounds
{
    public string username = "", display_name = "";
}
