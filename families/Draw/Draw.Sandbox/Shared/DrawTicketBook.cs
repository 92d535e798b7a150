using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.GameServer;

namespace Sandbox.Games.Draw;

/// <summary>
/// One bet of a draw game: what it is on (a number, a digit, a card) and its amount in whole cents, as
/// <see cref="Stakes.Check"/> read it; <see cref="Amount"/> is the wire's form of it.
/// </summary>
public sealed record DrawBet(string Number, long Cents)
{
    public double Amount => Stakes.Amount(Cents);

    /// <summary>The stake times a whole factor the table pays (the pays with the stake back, times a bonus), in cents.</summary>
    public long Times(double factor) => (long)Math.Round(Cents * factor, MidpointRounding.AwayFromZero);
}

/// <summary>A sold ticket: its bets of one session, bought at <see cref="Time"/> for the draw at <see cref="DrawTime"/>.</summary>
public sealed record DrawTicket(string Id, string User, int UserId, int SessionId, DrawBet[] Bets, DateTime Time, DateTime DrawTime)
{
    public bool Paid { get; internal set; }
    public bool Cancelled { get; internal set; }
    public long TotalCents => Bets.Sum(b => b.Cents);
    public double Total => Stakes.Amount(TotalCents);
}

/// <summary>What a claim came to: a refusal text, or the amount paid.</summary>
public readonly record struct DrawClaim(string? Refusal, double Win, DrawTicket? Ticket);

/// <summary>
/// A draw table's tickets: sold against the balance, cancelled with a refund, claimed once after
/// their session was drawn; every sale, refund, win and claim goes into the <see cref="DrawLedger"/>.
/// The book keeps the tickets of the last <see cref="KeptSessions"/> sessions. Not thread-safe:
/// the table calls it under the game server's lock.
/// </summary>
public sealed class DrawTicketBook
{
    /// <summary>Sessions whose tickets (and draws) are kept; older ones are forgotten.</summary>
    public const int KeptSessions = 500;

    public const string NoTicketText = "No such ticket";
    public const string NotDrawnText = "The draw has not been made yet";
    public const string PaidText = "Ticket already claimed";
    public const string LostText = "Ticket did not win";

    private readonly SandboxHost _host;
    private readonly string _prefix;
    private readonly Func<int> _gameId;
    private readonly Dictionary<string, DrawTicket> _tickets = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Number, double Multiplier)> _drawn = new();
    private readonly Queue<int> _drawOrder = new();
    private int _seq;

    /// <param name="prefix">The start of every ticket id, before the session and the sequence.</param>
    /// <param name="gameId">The game's id the ledger books under.</param>
    public DrawTicketBook(SandboxHost host, string prefix, Func<int> gameId)
    {
        _host = host;
        _prefix = prefix;
        _gameId = gameId;
    }

    private DrawLedger Ledger => DrawLedger.Of(_host);

    private DateOnly Today => DateOnly.FromDateTime(_host.Options.Time.GetLocalNow().DateTime);

    public IEnumerable<DrawTicket> All => _tickets.Values;

    /// <summary>The ticket of that id when it is the user's and not cancelled.</summary>
    public DrawTicket? Find(string id, string user) =>
        _tickets.TryGetValue(id, out var t) && t.User == user && !t.Cancelled ? t : null;

    /// <summary>The ticket of that id when it is the user's, cancelled or not.</summary>
    public DrawTicket? FindAny(string id, string user) =>
        _tickets.TryGetValue(id, out var t) && t.User == user ? t : null;

    /// <summary>The user's live tickets of a session, oldest first.</summary>
    public DrawTicket[] OfSession(string user, int sessionId) =>
        _tickets.Values.Where(t => t.User == user && t.SessionId == sessionId && !t.Cancelled)
            .OrderBy(t => t.Time).ThenBy(t => t.Id, StringComparer.Ordinal).ToArray();

    /// <summary>Charges the bets and writes a ticket; null when the balance does not cover them.</summary>
    public DrawTicket? Sell(User user, int sessionId, DrawBet[] bets, DateTime now, DateTime drawTime)
    {
        var account = user.Account;
        long total = bets.Sum(b => b.Cents);
        if (account == null || !account.TryAdjustCents(-total)) return null;
        var id = $"{_prefix}{sessionId}{++_seq:0000}";
        var ticket = _tickets[id] = new DrawTicket(id, user.Name, account.UserId, sessionId, bets, now, drawTime);
        Ledger.AddSale(account.UserId, _gameId(), Today, Stakes.Amount(total));
        return ticket;
    }

    /// <summary>Cancels the tickets and refunds them; the refund.</summary>
    public double Cancel(User user, IEnumerable<DrawTicket> tickets)
    {
        long refund = 0;
        int count = 0;
        foreach (var t in tickets)
        {
            if (t.Cancelled) continue;
            t.Cancelled = true;
            refund += t.TotalCents;
            count++;
        }
        var account = user.Account;
        account?.TryAdjustCents(refund);
        if (account != null && refund != 0) Ledger.AddSale(account.UserId, _gameId(), Today, -Stakes.Amount(refund));
        Log.Info($"[sandbox] {user.Name} cancelled {count} ticket(s) of {_prefix}, {Stakes.Format(refund)} refunded.");
        return Stakes.Amount(refund);
    }

    /// <summary>
    /// Notes a session's draw and books what its live tickets won, by the table's <paramref name="payout"/> of one
    /// bet, into the day's wins (the part a multiplier adds as the bonus), whether or not they are claimed later;
    /// the tickets of sessions long past are forgotten.
    /// </summary>
    public void RecordDraw(int sessionId, string number, double multiplier, Func<DrawBet, string, double, double> payout)
    {
        if (!_drawn.ContainsKey(sessionId))
        {
            _drawOrder.Enqueue(sessionId);
            foreach (var t in _tickets.Values.Where(t => t.SessionId == sessionId && !t.Cancelled))
            {
                long total = WinCents(t.Bets, payout, number, multiplier);
                if (total <= 0) continue;
                long plain = Math.Min(total, WinCents(t.Bets, payout, number, 1));
                Ledger.AddSale(t.UserId, _gameId(), Today, 0, win: Stakes.Amount(plain), bonus: Stakes.Amount(total - plain));
            }
        }
        _drawn[sessionId] = (number, multiplier);
        while (_drawOrder.Count > KeptSessions)
        {
            int old = _drawOrder.Dequeue();
            _drawn.Remove(old);
            foreach (var id in _tickets.Values.Where(t => t.SessionId == old).Select(t => t.Id).ToArray()) _tickets.Remove(id);
        }
    }

    /// <summary>The session's drawn number and multiplier; null before its draw.</summary>
    public (string Number, double Multiplier)? Drawn(int sessionId) => _drawn.TryGetValue(sessionId, out var d) ? d : null;

    /// <summary>What the ticket won, by the table's <paramref name="payout"/> of one bet; 0 before the draw.</summary>
    public double WinOf(DrawTicket t, Func<DrawBet, string, double, double> payout) => Stakes.Amount(WinCentsOf(t, payout));

    /// <summary><see cref="WinOf"/> in cents: each bet's payout (whole cents, as the tables work them out) added up.</summary>
    public long WinCentsOf(DrawTicket t, Func<DrawBet, string, double, double> payout) =>
        Drawn(t.SessionId) is { } d ? WinCents(t.Bets, payout, d.Number, d.Multiplier) : 0;

    /// <summary>What bets win on a draw, each bet's payout in whole cents, added up.</summary>
    public static long WinCents(IEnumerable<DrawBet> bets, Func<DrawBet, string, double, double> payout, string drawn, double multiplier) =>
        bets.Sum(b => Stakes.Nearest(payout(b, drawn, multiplier)));

    /// <summary>Pays a drawn, winning ticket once; the refusal otherwise.</summary>
    public DrawClaim Claim(User user, string id, Func<DrawBet, string, double, double> payout)
    {
        var ticket = Find(id, user.Name);
        if (ticket == null) return new(NoTicketText, 0, null);
        if (Drawn(ticket.SessionId) == null) return new(NotDrawnText, 0, ticket);
        if (ticket.Paid) return new(PaidText, 0, ticket);
        long win = WinCentsOf(ticket, payout);
        if (win <= 0) return new(LostText, 0, ticket);
        ticket.Paid = true;
        var account = user.Account!;
        account.TryAdjustCents(win);
        Ledger.AddSale(account.UserId, _gameId(), Today, 0, claim: Stakes.Amount(win));
        return new(null, Stakes.Amount(win), ticket);
    }

    /// <summary>A request's value under the key as text: a string as it is, an int in decimal; empty otherwise.</summary>
    public static string Text(ParamObject p, string key) =>
        p.GetParamType(key) switch
        {
            ParamType.UtfString => p.GetUtfString(key) ?? "",
            ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
            _ => "",
        };

    /// <summary>A request's int under the key; <paramref name="fallback"/> when it is missing or of another type.</summary>
    public static int Int(ParamObject p, string key, int fallback = 0) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : fallback;
}
