using System.Globalization;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Sandbox.Families.Ludo;

/// <summary>
/// Open challenges: a bot opens a board of a catalogue table's kind and waits at it; "GetChallenge"
/// lists the open ones, "isExist" pushes tell the lobby zone of each new and each taken one, and
/// "JoinChallenge" seats the player at the board (bots fill the other seats) and takes the challenge
/// off the list for everyone.
/// </summary>
public sealed partial class LudoFamily
{
    public const string ChallengePrefix = "LudoChallenge_";
    /// <summary>Open challenges at most; bots post no more while this many wait.</summary>
    public const int MaxOpenChallenges = 4;
    public const string NoChallengeText = "No challenge is open right now.";

    /// <summary>One open challenge: its board, the bot that posted it and the table it plays.</summary>
    public sealed record LudoChallenge(string TableName, string Bot, LudoCatalogueTable Table, LudoTable Board, DateTimeOffset Created);

    private readonly List<LudoChallenge> _challenges = new();
    private IDisposable? _nextChallenge;
    private int _challengeCount;

    /// <summary>Whether a board is a challenge's that a player took off the list (it is no longer open to anyone else).</summary>
    internal bool IsTakenChallenge(LudoTable board)
    {
        if (!board.Room.Name.StartsWith(ChallengePrefix, StringComparison.Ordinal)) return false;
        lock (_challenges) return !_challenges.Any(c => ReferenceEquals(c.Board, board));
    }

    /// <summary>The challenges open now, oldest first.</summary>
    public IReadOnlyList<LudoChallenge> Challenges { get { lock (_challenges) return _challenges.ToArray(); } }

    /// <summary>Bots post challenges after seeded waits from now on (the catalogue's "challenge" switch starts it too).</summary>
    public void StartChallengeBots(double minWait = 4, double maxWait = 9)
    {
        lock (_botGate)
        {
            _botsPost = true;
            _challengeWaits = (minWait, maxWait);
            ScheduleChallenge();
        }
    }

    private (double Min, double Max) _challengeWaits = (4, 9);

    /// <summary>
    /// Bots post no more challenges of their own, and those open are withdrawn from every lobby: from now on the
    /// list holds only what is posted by name (<see cref="PostChallenge"/>), as a staged page needs.
    /// </summary>
    public void StopChallengeBots()
    {
        LudoChallenge[] open;
        lock (_botGate)
        {
            _botsPost = false;
            _nextChallenge?.Dispose();
            _nextChallenge = null;
            lock (_challenges)
            {
                open = _challenges.ToArray();
                _challenges.Clear();
            }
        }
        foreach (var c in open) PushChallenge(c, exists: false);
    }

    // Held while the bots' timed post runs and while they are stopped, so no post slips in after the stop.
    private readonly object _botGate = new();
    private bool _botsPost = true;

    private void ScheduleChallenge()
    {
        _nextChallenge?.Dispose();
        var (min, max) = _challengeWaits;
        double wait = min + _host!.State.NextDouble() * Math.Max(0, max - min);
        _nextChallenge = _host.GameServer.Schedule(null, TimeSpan.FromSeconds(wait), () =>
        {
            lock (_botGate)
            {
                if (!_botsPost) return;
                _nextChallenge = null;
                if (Challenges.Count < MaxOpenChallenges) PostChallenge();
                ScheduleChallenge();
            }
        });
    }

    /// <summary>A bot posts a challenge now: a board of the catalogue table given (by id), or one drawn by the seed.</summary>
    public LudoChallenge? PostChallenge(int? tableId = null, string? bot = null)
    {
        var tables = Catalogue.Tables;
        if (tables.Count == 0) return null;
        var row = tableId is { } id ? Row(id) : tables[_host!.State.Next(0, tables.Count)];
        if (row == null) return null;
        int n = Interlocked.Increment(ref _challengeCount);
        bot ??= LudoTable.BotNames[(n - 1) % LudoTable.BotNames.Length];
        var name = ChallengePrefix + n.ToString(CultureInfo.InvariantCulture);
        var board = Open(row.Apply(Settings) with { Bots = true }, name);
        board.BotJoins(bot);
        var challenge = new LudoChallenge(name, bot, row, board, _host!.State.Time.GetUtcNow());
        lock (_challenges) _challenges.Add(challenge);
        Log.Debug($"[ludo] {bot} posts the challenge {name} ({row.Name})");
        PushChallenge(challenge, exists: true);
        return challenge;
    }

    private void PushChallenge(LudoChallenge c, bool exists)
    {
        var gs = _host!.GameServer;
        var p = ChallengeColumns([c]).PutBool(K.IsExist, exists);
        gs.PushToZone(gs.GetZone(LudoCommands.LobbyZone), LudoLobbyCommands.GetChallenge, p);
    }

    private ParamObject ChallengeColumns(IReadOnlyList<LudoChallenge> list)
    {
        string Time(LudoChallenge c) => c.Created.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return new ParamObject()
            .PutInt(K.ChallengeCount, Challenges.Count)
            .PutUtfStringArray(K.Table_name, list.Select(c => c.TableName))
            .PutUtfStringArray(K.Username_, list.Select(c => c.Bot))
            .PutUtfStringArray(K.DisplayName, list.Select(c => c.Bot))
            .PutDoubleArray(K.Entry_fee, list.Select(c => c.Table.Fee))
            .PutIntArray(K.Max_winner, list.Select(c => c.Table.Winners))
            .PutIntArray(K.Table_id, list.Select(c => c.Table.Id))
            .PutUtfStringArray(K.Dt_creation, list.Select(Time))
            .PutUtfStringArray(K.Dt_modification, list.Select(Time))
            .PutIntArray(K.Lu_tableid, list.Select(c => c.Table.Id))
            .PutIntArray(K.Max_player, list.Select(c => c.Table.Players))
            .PutDoubleArray(K.Second_win, list.Select(c => c.Table.Prizes.Count > 1 ? c.Table.Prizes[1] : 0))
            .PutDoubleArray(K.Rake, list.Select(c => c.Table.Rake))
            .PutUtfStringArray(K.Win_list, list.Select(c => string.Join(",", c.Table.Prizes.Select(v => v.ToString(CultureInfo.InvariantCulture)))))
            .PutDoubleArray(K.First_win, list.Select(c => c.Table.Prizes[0]))
            .PutBoolArray(K.Status, list.Select(_ => true))
            .PutUtfStringArray(K.Game_type, list.Select(c => c.Table.Type))
            .PutUtfStringArray(K.Game_time, list.Select(c => c.Table.GameTime));
    }

    private void GetChallenge(ExtensionContext ctx)
    {
        var list = Challenges;
        var p = ChallengeColumns(list);
        if (list.Count == 0) p.PutUtfString(K.Message, NoChallengeText);
        ctx.Reply(p);
    }

    // The player takes a seat at the challenge's board; the challenge leaves the list for everyone.
    private void JoinChallenge(ExtensionContext ctx)
    {
        ParamObject Answer(bool ok, string room, string message) =>
            new ParamObject().PutBool(LudoKeys.Status, ok).PutUtfString(LudoKeys.RoomName, room).PutUtfString(K.Message, message);
        var name = ctx.Params.GetUtfString(K.Table_name) ?? "";
        LudoChallenge? c;
        lock (_challenges) c = _challenges.FirstOrDefault(x => x.TableName == name);
        if (c == null)
        {
            ctx.Reply(Answer(false, "", "This challenge is no longer open."));
            return;
        }
        var account = ctx.User.Account;
        if (c.Table.Fee > 0 && (account?.Balance ?? 0) < c.Table.Fee)
        {
            ctx.Reply(Answer(false, "", "You do not have enough balance for this challenge."));
            return;
        }
        LudoSeat? seat;
        using (_host!.GameServer.EnterRoom(c.Board.Room))
            seat = c.Board.Read(g => g.Started || g.Over) ? null : c.Board.Reserve(ctx.User.Name, OwnerOf(ctx.User), ctx.Params.GetUtfString(LudoKeys.Pawn_color), account);
        if (seat == null)
        {
            ctx.Reply(Answer(false, "", "This challenge's board is full."));
            return;
        }
        lock (_challenges) _challenges.Remove(c);
        Log.Info($"[ludo] {ctx.User.Name} accepts the challenge {name}");
        ctx.Reply(Answer(true, c.Board.Room.Name, ""));
        PushChallenge(c, exists: false);
    }
}
