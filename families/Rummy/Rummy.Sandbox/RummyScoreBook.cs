using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Rummy;
using Sandbox.BackOffice;

namespace Sandbox.Families.Rummy;

/// <summary>One player's line of a round: user name, display name and the round's points.</summary>
public sealed record RummyScoreLine(string UserName, string DisplayName, int Points);

/// <summary>
/// The rounds of every Rummy game played in a sandbox, by the game's parent session
/// ("currentMainSessionId"), and the back-office method "rmy_getscore" that reads them. Tables
/// write from their rooms' work and the back office reads from its own threads: one lock guards all.
/// </summary>
public sealed class RummyScoreBook
{
    private sealed class Game
    {
        public readonly List<(string Label, List<RummyScoreLine> Lines)> Rounds = new();
        public readonly Dictionary<string, (string Display, string Score)> Totals = new(StringComparer.OrdinalIgnoreCase);
    }

    private static readonly ConditionalWeakTable<SandboxHost, RummyScoreBook> ByHost = new();
    /// <summary>Games kept; the oldest is forgotten past it, so a demo left running does not grow without end.</summary>
    public const int MaxGames = 500;

    private readonly Dictionary<string, Game> _games = new(StringComparer.Ordinal);
    private readonly Queue<string> _order = new();
    private readonly object _gate = new();

    public static RummyScoreBook Of(SandboxHost host) => ByHost.GetValue(host, _ => new RummyScoreBook());

    /// <summary>Serves "rmy_getscore" (player access) from this sandbox's book.</summary>
    public static void Install(SandboxHost host)
    {
        var book = Of(host);
        host.BackOffice.RegisterAt(BackOffice.BackOffice.WebBase + RummyTableCommands.ScoreBoardMethod, book.Answer);
    }

    /// <summary>Adds a round of the game <paramref name="session"/> and each player's total score so far, as text.</summary>
    public void Add(string session, string label, IReadOnlyList<RummyScoreLine> lines, IReadOnlyDictionary<string, string> totals)
    {
        if (session.Length == 0) return;
        lock (_gate)
        {
            if (!_games.TryGetValue(session, out var game))
            {
                _games[session] = game = new Game();
                _order.Enqueue(session);
                if (_order.Count > MaxGames) _games.Remove(_order.Dequeue());
            }
            game.Rounds.Add((label, lines.ToList()));
            foreach (var line in lines)
                game.Totals[line.UserName] = (line.DisplayName, totals.TryGetValue(line.UserName, out var t) ? t : "0");
        }
    }

    /// <summary>The rounds of a game so far (labels in order); none for an unknown session.</summary>
    public IReadOnlyList<string> Labels(string session)
    {
        lock (_gate) return _games.TryGetValue(session, out var g) ? g.Rounds.Select(r => r.Label).ToArray() : [];
    }

    /// <summary>
    /// {"status" "1", "data" [{"round", "round_data" [{"username", "display_name", "user_points"}]}],
    /// "Score" [{"username", "display_name", "score"}], "Rounds" [{"username", "display_name"}]} with the
    /// players in the order they first played; "status" "0" with a "msg" when the session has no round.
    /// </summary>
    private BackOfficeReply Answer(BackOfficeRequest r)
    {
        string session = r.Field(RummyKeys.Session_id);
        lock (_gate)
        {
            if (!_games.TryGetValue(session, out var game) || game.Rounds.Count == 0)
                return BackOfficeReply.Json(new JsonObject { [RummyKeys.Status] = "0", [RummyKeys.Msg] = "No scores for this game" });
            var data = new JsonArray();
            var order = new List<RummyScoreLine>();
            foreach (var (label, lines) in game.Rounds)
            {
                var entries = new JsonArray();
                foreach (var line in lines)
                {
                    entries.Add(new JsonObject
                    {
                        [RummyTableKeys.HistoryUserName] = line.UserName, [RummyKeys.Display_name] = line.DisplayName,
                        [RummyKeys.User_points] = line.Points.ToString(CultureInfo.InvariantCulture),
                    });
                    if (!order.Any(o => string.Equals(o.UserName, line.UserName, StringComparison.OrdinalIgnoreCase))) order.Add(line);
                }
                data.Add(new JsonObject { [RummyTableKeys.Round] = label, [RummyKeys.Round_data] = entries });
            }
            var score = new JsonArray();
            var rounds = new JsonArray();
            foreach (var p in order)
            {
                var (display, total) = game.Totals[p.UserName];
                score.Add(new JsonObject { [RummyTableKeys.HistoryUserName] = p.UserName, [RummyKeys.Display_name] = display, [RummyTableKeys.Score] = total });
                rounds.Add(new JsonObject { [RummyTableKeys.HistoryUserName] = p.UserName, [RummyKeys.Display_name] = display });
            }
            return BackOfficeReply.Json(new JsonObject { [RummyKeys.Status] = "1", [RummyKeys.Data] = data, [RummyKeys.Score] = score, [RummyKeys.Rounds] = rounds });
        }
    }
}
