using System.Globalization;
using Contracts.Poker;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Poker;

/// <summary>One player of a finished hand as the records keep it.</summary>
public sealed record PokerHandSeat(long Owner, int UserId, string Name, int[] Hole, bool Shown, string MadeHand, double Amount, bool Won);

/// <summary>A finished hand: its session id, when it ended, the board turned and its players.</summary>
public sealed record PokerHandRecord(string Session, DateTimeOffset Ended, int[] Board, IReadOnlyList<PokerHandSeat> Seats);

/// <summary>Per player of the table: hands played, where the blinds fell, and hands won with and without a showdown.</summary>
public sealed class PokerPlayerStats
{
    public int Played, SmallBlinds, BigBlinds, Other, WonAtShowdown, WonWithout;
}

/// <summary>
/// What the table remembers of its hands: the newest hands (for the history and a hand's details),
/// per-player statistics, and the real-time results of the seats; with the requests that read them.
/// A hand's details never show hole cards that were not shown at its showdown ("--").
/// </summary>
public sealed partial class PokerTable
{
    /// <summary>Finished hands kept, newest last.</summary>
    public const int HandsKept = 50;

    private readonly List<PokerHandRecord> _records = new();
    private readonly Dictionary<string, PokerPlayerStats> _stats = new();

    public IReadOnlyList<PokerHandRecord> Records => _records;

    private void Remember(PokerHand hand, Dictionary<int, long> won, bool showdown, IReadOnlyCollection<int> shown)
    {
        var seats = hand.Players.Select(s => new PokerHandSeat(
            hand.Dealt[s]!.Owner, hand.Dealt[s]!.UserId, hand.Names[s], hand.Hole[s], shown.Contains(s),
            showdown && shown.Contains(s) ? hand.MadeHand(s).Name : "",
            PokerSeating.ToAmount(won.TryGetValue(s, out var w) ? w : hand.Committed[s]), won.ContainsKey(s))).ToList();
        _records.Add(new PokerHandRecord(_session, _host.State.Time.GetUtcNow(), hand.Shown.ToArray(), seats));
        while (_records.Count > HandsKept) _records.RemoveAt(0);
        foreach (var s in hand.Players)
        {
            var st = _stats.TryGetValue(hand.Names[s], out var x) ? x : _stats[hand.Names[s]] = new PokerPlayerStats();
            st.Played++;
            if (s == hand.SmallBlindSeat) st.SmallBlinds++;
            else if (s == hand.BigBlindSeat) st.BigBlinds++;
            else st.Other++;
            if (won.ContainsKey(s)) { if (showdown) st.WonAtShowdown++; else st.WonWithout++; }
        }
    }

    private static string Board(int[] board) => PokerCards.Text(board);

    /// <summary>"UserHandHistory": the sender's hands at this table, newest first, one row each.</summary>
    public void UserHandHistory(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        var rows = _records.AsEnumerable().Reverse()
            .SelectMany(r => r.Seats.Where(s => s.Owner == owner).Select(s => (Hand: r, Me: s))).ToList();
        ctx.Reply(new ParamObject()
            .PutBool(PokerKeys.DbResult, rows.Count > 0)
            .PutIntArray(PokerKeys.TotPlayer, rows.Select(r => r.Hand.Seats.Count).ToArray())
            .PutIntArray(PokerKeys.UserDetailId, rows.Select((_, i) => i + 1).ToArray())
            .PutUtfStringArray(PokerKeys.FaceCardIndex, rows.Select(r => PokerCards.Text(r.Me.Hole)).ToArray())
            .PutUtfStringArray(PokerKeys.CurrentGameDetailsId, rows.Select(r => r.Hand.Session).ToArray())
            .PutUtfStringArray(PokerKeys.TablesName, rows.Select(_ => Room.Name).ToArray())
            .PutUtfStringArray(PokerKeys.UserName, rows.Select(r => r.Me.Name).ToArray())
            .PutUtfStringArray(PokerKeys.CommunityCardIndex, rows.Select(r => Board(r.Hand.Board)).ToArray())
            .PutDoubleArray(PokerKeys.PlayerAmt, rows.Select(r => r.Me.Amount).ToArray())
            .PutUtfStringArray(PokerKeys.IsWin, rows.Select(r => r.Me.Won ? "Win" : "Loss").ToArray()));
    }

    /// <summary>"UserLastGameDetails" {"sessionId"}: every player of that hand (the last one when the id is unknown or empty); cards not shown read "--".</summary>
    public void UserLastGameDetails(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        string session = ctx.Params.GetUtfString(PokerKeys.SessionId) ?? "";
        var hand = _records.LastOrDefault(r => r.Session == session) ?? (session.Length == 0 ? _records.LastOrDefault() : null);
        var seats = hand?.Seats ?? [];
        string Cards(PokerHandSeat s) => s.Owner == owner || s.Shown ? PokerCards.Text(s.Hole) : "--";
        ctx.Reply(new ParamObject()
            .PutBool(PokerKeys.DbResult, hand != null)
            .PutUtfString(PokerKeys.SessionId, hand?.Session ?? session)
            .PutIntArray(PokerKeys.TotPlayer, seats.Select(_ => seats.Count).ToArray())
            .PutUtfStringArray(PokerKeys.DtCreation, seats.Select(_ => hand!.Ended.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).ToArray())
            .PutIntArray(PokerKeys.Bonus, new int[seats.Count])
            .PutUtfStringArray(PokerKeys.FaceCardIndex, seats.Select(Cards).ToArray())
            .PutUtfStringArray(PokerKeys.UserName, seats.Select(s => s.Name).ToArray())
            .PutUtfStringArray(PokerKeys.CommunityCardIndex, seats.Select(_ => Board(hand!.Board)).ToArray())
            .PutDoubleArray(PokerKeys.PlayerAmt, seats.Select(s => s.Amount).ToArray())
            .PutIntArray(PokerKeys.UserId, seats.Select(s => s.UserId).ToArray())
            .PutUtfStringArray(PokerKeys.IsWin, seats.Select(s => s.Won ? "Win" : "Loss").ToArray())
            .PutUtfStringArray(PokerKeys.TableName, seats.Select(_ => Room.Name).ToArray())
            .PutUtfStringArray(PokerKeys.PlayerCard, seats.Select(s => s.MadeHand).ToArray()));
    }

    /// <summary>"RealTimeResult": per seat what its player brought to the table and its win or loss so far; the spectators.</summary>
    public void RealTimeResult(ExtensionContext ctx)
    {
        var seated = Seating.Seats.Where(s => s != null).Select(s => s!).ToList();
        double Brought(PokerSeat s) => s.IsBot ? Settings.BotStack : PokerSeating.ToAmount(Seating.BroughtCents(s.Owner) - _pending.GetValueOrDefault(s.Owner));
        var watchers = Room.Users.Where(u => Seating.SeatOf(OwnerOf(u)) < 0).ToList();
        ctx.Reply(new ParamObject()
            .PutBool(PokerKeys.DbResult, true)
            .PutUtfStringArray(PokerKeys.PlayersName, seated.Select(s => s.Name).ToArray())
            .PutDoubleArray(PokerKeys.BuyIn, seated.Select(Brought).ToArray())
            .PutDoubleArray(PokerKeys.WinLooseAmt, seated.Select(s => PokerSeating.ToAmount(s.StackCents) - Brought(s)).ToArray())
            .PutUtfStringArray(PokerKeys.SpectatorsName, watchers.Select(u => u.Name).ToArray())
            .PutUtfStringArray(PokerKeys.SpectatorsAvtar, watchers.Select(AvatarOf).ToArray()));
    }

    /// <summary>"UserStats": per seated player its hands played, blinds, other positions and wins, as text.</summary>
    public void UserStats(ExtensionContext ctx)
    {
        var names = Seating.Seats.Where(s => s != null).Select(s => s!.Name).ToList();
        PokerPlayerStats Of(string n) => _stats.TryGetValue(n, out var s) ? s : new PokerPlayerStats();
        string[] Col(Func<PokerPlayerStats, int> f) => names.Select(n => f(Of(n)).ToString(CultureInfo.InvariantCulture)).ToArray();
        ctx.Reply(new ParamObject()
            .PutUtfStringArray(PokerKeys.UserNames, names.ToArray())
            .PutUtfStringArray(PokerKeys.SmallBlindInfo, Col(s => s.SmallBlinds))
            .PutUtfStringArray(PokerKeys.GamesWonAfterShowdownInfo, Col(s => s.WonAtShowdown))
            .PutUtfStringArray(PokerKeys.GamesWonWithoutShowdownInfo, Col(s => s.WonWithout))
            .PutUtfStringArray(PokerKeys.OtherPositionInfo, Col(s => s.Other))
            .PutUtfStringArray(PokerKeys.BigBlindInfo, Col(s => s.BigBlinds))
            .PutUtfStringArray(PokerKeys.GamesPlayedInfo, Col(s => s.Played)));
    }
}
