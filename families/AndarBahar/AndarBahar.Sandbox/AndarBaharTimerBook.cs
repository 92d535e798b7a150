using Contracts.Accounts;
using Sandbox.Games;

namespace Sandbox.Families.AndarBahar;

/// <summary>Why a timed bet was not taken.</summary>
public enum AndarBaharTimerRefusal
{
    None,
    NoWindow,
    OtherSide,
    BelowMinimum,
    AboveMaximum,
    NoFunds,
    UnknownSide,
    NotAnAmount,
    NotWholeCents,
}

/// <summary>One bet of a timed game: a player's window bet, or an agent's ticket.</summary>
public sealed class AndarBaharTimerBet
{
    public required int UserId { get; init; }
    public required string Name { get; init; }
    public required AndarBaharSide Side { get; init; }
    public required int Round { get; init; }
    public required double Amount { get; init; }
    public required int Game { get; init; }
    /// <summary>The ticket's number for an agent's bet; 0 for a player's.</summary>
    public long TicketId { get; init; }
    public DateTime Time { get; init; }
    public bool Cancelled { get; set; }
    /// <summary>What the bet brought back when its game was paid: the stake and its winnings, 0 for a loss.</summary>
    public double Paid { get; set; }
    public bool Settled { get; set; }
    public bool Claimed { get; set; }
    public string WinBy { get; set; } = "";
    public bool IsTicket => TicketId > 0;
}

/// <summary>
/// The rules of the timed Andar Bahar table, without sockets or clocks: the seated table's dealing
/// (<see cref="AndarBaharGame"/> with no seats: one card a side in the first three rounds, alternate
/// cards until a match in the final one), a betting window per round in which a player backs one
/// side, the game's stake within the maximum, agent tickets on both sides, cancels while the
/// ticket's window is open, and the payouts from the family's odds per round and side (the stake comes back with
/// them). Player wins are credited at the result; an agent's tickets are paid when claimed, once.
/// </summary>
public sealed class AndarBaharTimerBook
{
    private readonly AndarBaharSettings _settings;
    private readonly AndarBaharGame _dealer;
    private readonly List<AndarBaharTimerBet> _bets = new();
    private readonly List<AndarBaharTimerBet> _kept = new();
    private long _tickets = 700000;

    /// <summary>Settled tickets kept for the agents' history and claims; the oldest go first.</summary>
    public const int KeptTickets = 2000;

    public AndarBaharTimerBook(AndarBaharSettings settings, Func<int, int, int> next)
    {
        _settings = settings;
        _dealer = new AndarBaharGame(settings, next);
    }

    public AndarBaharSettings Settings => _settings;

    public AndarBaharPhase Phase => _dealer.Phase;

    public int Round => _dealer.Round;

    public int MiddleCard => _dealer.MiddleCard;

    public IReadOnlyList<int> Dealt => _dealer.Dealt;

    /// <summary>Games begun so far; the running game's number.</summary>
    public int Game { get; private set; }

    /// <summary>True while a window takes bets.</summary>
    public bool WindowOpen { get; private set; }

    /// <summary>What the house kept over every paid game: stakes less what was paid back (claims of tickets included once paid out).</summary>
    public double HouseNet { get; private set; }

    public IReadOnlyList<AndarBaharTimerBet> Bets => _bets;

    /// <summary>Every agent ticket still kept, the running game's included, oldest first.</summary>
    public IEnumerable<AndarBaharTimerBet> Tickets => _kept.Concat(_bets.Where(b => b.IsTicket));

    public void StackDeck(params int[] top) => _dealer.StackDeck(top);

    public int Begin()
    {
        _bets.Clear();
        Game++;
        return _dealer.Begin();
    }

    public void OpenWindow()
    {
        _dealer.OpenRound();
        WindowOpen = true;
    }

    public AndarBaharDeal CloseWindow()
    {
        WindowOpen = false;
        return _dealer.CloseRound();
    }

    public double StakeOf(int userId) => Total(_bets.Where(b => b.UserId == userId && !b.Cancelled).Select(b => b.Amount));

    public double SideTotal(AndarBaharSide side) => Total(_bets.Where(b => b.Side == side && !b.Cancelled).Select(b => b.Amount));

    /// <summary>Amounts summed in cents: stakes of 10.10 and 10.20 added as doubles came to 20.299999999999997.</summary>
    public static double Total(IEnumerable<double> amounts) => Stakes.Amount(amounts.Sum(Stakes.Nearest));

    /// <summary>A player's bet of the open window: one side per window, the minimum, the game's stake within the maximum, the balance.</summary>
    public AndarBaharTimerRefusal Check(int userId, AndarBaharSide side, double amount, double balance)
    {
        if (!WindowOpen) return AndarBaharTimerRefusal.NoWindow;
        if (_bets.Any(b => b.UserId == userId && b.Round == Round && !b.IsTicket && b.Side != side)) return AndarBaharTimerRefusal.OtherSide;
        if (AmountRefusal(amount) is { } bad) return bad;
        if (!(amount >= _settings.MinBet)) return AndarBaharTimerRefusal.BelowMinimum;
        if (Total([StakeOf(userId), amount]) > _settings.MaxBet) return AndarBaharTimerRefusal.AboveMaximum;
        if (amount > balance) return AndarBaharTimerRefusal.NoFunds;
        return AndarBaharTimerRefusal.None;
    }

    /// <summary>What is wrong with an amount that is no whole number of cents (<see cref="Stakes.TryCents"/>), null for one that is.</summary>
    public static AndarBaharTimerRefusal? AmountRefusal(double amount) =>
        Stakes.TryCents(amount, out _) ? null : double.IsFinite(amount) ? AndarBaharTimerRefusal.NotWholeCents : AndarBaharTimerRefusal.NotAnAmount;

    /// <summary>Books a bet already checked and paid for; an agent's gets a ticket number.</summary>
    public AndarBaharTimerBet Book(int userId, string name, AndarBaharSide side, double amount, bool ticket, DateTime time)
    {
        var bet = new AndarBaharTimerBet
        {
            UserId = userId, Name = name, Side = side, Round = Math.Max(0, Round), Amount = amount, Game = Game,
            TicketId = ticket ? ++_tickets : 0, Time = time,
        };
        _bets.Add(bet);
        return bet;
    }

    /// <summary>Told for a ticket the agent does not hold, or has cancelled already.</summary>
    public const string NoTicketToCancel = "The ticket cannot be cancelled";

    /// <summary>Told for a ticket whose round has had its cards, or whose game is paid: its result is known.</summary>
    public const string DealtTicket = "The ticket's round is already dealt; it cannot be cancelled";

    /// <summary>
    /// An agent's own ticket, while the window it was sold in still takes bets: cancelled; its amount is
    /// the refund. Once that round's cards are out (a later window, between windows, the game decided or
    /// paid) the ticket stands, or a stake seen losing could be taken back. The reason when it cannot be.
    /// </summary>
    public (AndarBaharTimerBet? Ticket, string? Refusal) Cancel(int userId, long ticketId)
    {
        var t = Tickets.FirstOrDefault(b => b.TicketId == ticketId && b.UserId == userId && !b.Cancelled);
        if (t == null) return (null, NoTicketToCancel);
        if (t.Settled || t.Game != Game || !WindowOpen || t.Round != Round) return (null, DealtTicket);
        t.Cancelled = true;
        return (t, null);
    }

    /// <summary>
    /// Pays a decided game: each bet on the winning side brings back its stake with the round's odds on it, in
    /// whole cents, its winnings held to the table's maximum payout.
    /// </summary>
    public (AndarBaharSide Side, IReadOnlyList<AndarBaharTimerBet> Bets) Settle()
    {
        if (Phase != AndarBaharPhase.Decided) throw new InvalidOperationException("the game is not decided");
        var result = _dealer.Settle();
        // A player's window bets share the game's maximum payout; each agent's ticket is its own buyer's and has it whole.
        var cap = new AndarBaharWinCap(_settings.MaxPayout);
        foreach (var b in _bets.Where(b => !b.Cancelled))
        {
            b.Settled = true;
            b.WinBy = AndarBaharTable.SideText(result.Side);
            b.Paid = b.Side == result.Side ? cap.Pay(b.IsTicket ? -b.TicketId : b.UserId, Stakes.Nearest(b.Amount), PaidCents(b)) / 100.0 : 0;
            HouseNet += b.Amount - (b.IsTicket ? 0 : b.Paid);
        }
        var bets = _bets.ToArray();
        foreach (var t in bets.Where(b => b.IsTicket)) _kept.Add(t);
        while (_kept.Count > KeptTickets) _kept.RemoveAt(0);
        _bets.Clear();
        return (result.Side, bets);
    }

    /// <summary>What a winning bet brings back, in cents: its stake and the round's odds on it, the odd part of a cent kept by the house.</summary>
    private long PaidCents(AndarBaharTimerBet b)
    {
        long stake = Stakes.Nearest(b.Amount);
        return stake + (long)Math.Floor(stake * _settings.Odds.For(b.Round, b.Side) + 1e-9);
    }

    /// <summary>Claims one ticket of an agent: its payout once, for a paid winning ticket; the reason otherwise.</summary>
    public (AndarBaharTimerBet? Ticket, string? Refusal) Claim(int userId, string id)
    {
        if (!long.TryParse(id.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
            return (null, $"'{id}' is not a ticket number");
        var t = Tickets.FirstOrDefault(b => b.TicketId == number && b.UserId == userId);
        if (t == null || t.Cancelled) return (null, $"No ticket {number}");
        if (!t.Settled) return (null, $"Ticket {number} is not drawn yet");
        if (t.Claimed) return (null, $"Ticket {number} is already claimed");
        if (t.Paid <= 0) return (null, $"Ticket {number} did not win");
        t.Claimed = true;
        HouseNet -= t.Paid;
        return (t, null);
    }
}
