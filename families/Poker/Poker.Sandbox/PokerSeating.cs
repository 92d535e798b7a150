namespace Sandbox.Families.Poker;

/// <summary>A seat held for a player until it buys in, gives it back or the hold lapses.</summary>
public sealed record PokerHold(int Seat, long Owner, string Name, string Avatar);

/// <summary>What the table's money did for one owner: negative when chips went from the account to the table.</summary>
public sealed record PokerLedgerEntry(long Owner, long Cents, string Why);

/// <summary>Why a hold or a buy-in was refused; <see cref="None"/> when it was granted.</summary>
public enum PokerRefusal { None, NoSuchSeat, SeatTaken, AlreadySeated, NotHeld }

/// <summary>
/// The seats of a poker table as a rules model: holds, buy-ins within the limits, stacks in cents and
/// a ledger of every chip that came from or went back to an account. No sockets and no clock: the
/// wire adapter asks, acts on the answer (moving the account's chips) and then commits.
/// </summary>
public sealed class PokerSeating
{
    private readonly PokerSeat?[] _seats;
    private readonly Dictionary<int, PokerHold> _holds = new();
    private readonly Queue<PokerLedgerEntry> _ledger = new();
    private readonly Dictionary<long, long> _net = new();

    /// <summary>Ledger entries kept, newest last: a table that runs for days keeps a page, while <see cref="NetCents"/> stays exact.</summary>
    public const int LedgerKept = 200;

    public PokerSeating(PokerTableSettings settings)
    {
        Settings = settings;
        _seats = new PokerSeat?[settings.Seats];
    }

    /// <summary>The table's settings; a tournament raises its blinds between hands by replacing them.</summary>
    public PokerTableSettings Settings { get; internal set; }

    public IReadOnlyList<PokerSeat?> Seats => _seats;

    public IReadOnlyCollection<PokerHold> Holds => _holds.Values;

    /// <summary>The newest <see cref="LedgerKept"/> entries, oldest first.</summary>
    public IReadOnlyList<PokerLedgerEntry> Ledger => _ledger.ToArray();

    /// <summary>What the table's money did for the owner in all: below zero while its chips are at the table.</summary>
    public long NetCents(long owner) => _net.GetValueOrDefault(owner);

    private readonly Dictionary<long, long> _brought = new();

    /// <summary>What the owner brought to the seat it holds now (its buy-in and every chip bought since); 0 when it sits nowhere.</summary>
    public long BroughtCents(long owner) => _brought.GetValueOrDefault(owner);

    private void Record(PokerLedgerEntry entry)
    {
        _ledger.Enqueue(entry);
        while (_ledger.Count > LedgerKept) _ledger.Dequeue();
        _net[entry.Owner] = NetCents(entry.Owner) + entry.Cents;
    }

    public long MinCents => ToCents(Settings.MinBuyIn);
    public long MaxCents => ToCents(Settings.MaxBuyIn);

    /// <summary>Cents of an amount the sandbox set itself (a blind, a limit, a bot's stack); what a player sends goes through <see cref="Contracts.Accounts.Stakes.Check"/>.</summary>
    public static long ToCents(double amount) => Contracts.Accounts.Stakes.Nearest(amount);

    public static double ToAmount(long cents) => Contracts.Accounts.Stakes.Amount(cents);

    public int SeatOf(long owner) => Array.FindIndex(_seats, s => s != null && s.Owner == owner);

    public PokerHold? HoldOf(long owner) => _holds.Values.FirstOrDefault(h => h.Owner == owner);

    /// <summary>A seat nobody sits on nor holds.</summary>
    public bool IsFree(int seat) => seat >= 0 && seat < _seats.Length && _seats[seat] == null && !_holds.ContainsKey(seat);

    public int FreeSeats => Enumerable.Range(0, _seats.Length).Count(IsFree);

    /// <summary>Seats a bot (no hold, no account) on a free seat; false when the seat is not free.</summary>
    public bool SitBot(int seat, PokerSeat bot)
    {
        if (!IsFree(seat)) return false;
        _seats[seat] = bot;
        return true;
    }

    /// <summary>
    /// Whether <paramref name="seat"/> (0-based) can be held for <paramref name="owner"/>; a hold the
    /// owner had on another seat is given up by <see cref="Hold"/> (returned as the released hold).
    /// </summary>
    public PokerRefusal CanHold(long owner, int seat)
    {
        if (seat < 0 || seat >= _seats.Length) return PokerRefusal.NoSuchSeat;
        if (SeatOf(owner) >= 0) return PokerRefusal.AlreadySeated;
        if (_seats[seat] != null) return PokerRefusal.SeatTaken;
        if (_holds.TryGetValue(seat, out var h) && h.Owner != owner) return PokerRefusal.SeatTaken;
        return PokerRefusal.None;
    }

    /// <summary>Holds the seat (after <see cref="CanHold"/> granted it); returns the owner's earlier hold on another seat, now released.</summary>
    public PokerHold? Hold(long owner, int seat, string name, string avatar)
    {
        var earlier = HoldOf(owner);
        if (earlier != null && earlier.Seat != seat) _holds.Remove(earlier.Seat);
        _holds[seat] = new PokerHold(seat, owner, name, avatar);
        return earlier != null && earlier.Seat != seat ? earlier : null;
    }

    /// <summary>Gives the owner's hold up; the released hold, or null when it held nothing.</summary>
    public PokerHold? Release(long owner)
    {
        var h = HoldOf(owner);
        if (h != null) _holds.Remove(h.Seat);
        return h;
    }

    /// <summary>
    /// Whether <paramref name="owner"/> may buy in on <paramref name="seat"/>: it holds that seat and sits
    /// nowhere else. The amount is the stake rule's (<see cref="Contracts.Accounts.Stakes.Check"/>: whole chips between
    /// <see cref="MinCents"/> and <see cref="MaxCents"/>, within the live balance).
    /// </summary>
    public PokerRefusal CanBuyIn(long owner, int seat)
    {
        if (SeatOf(owner) >= 0) return PokerRefusal.AlreadySeated;
        if (!_holds.TryGetValue(seat, out var h) || h.Owner != owner) return PokerRefusal.NotHeld;
        return PokerRefusal.None;
    }

    /// <summary>Seats the holder with the chips already taken from its account, and writes them down.</summary>
    public PokerSeat BuyIn(int seat, PokerSeat player, long cents)
    {
        _holds.Remove(seat);
        player.StackCents = cents;
        _seats[seat] = player;
        _brought[player.Owner] = cents;
        Record(new PokerLedgerEntry(player.Owner, -cents, "buy-in"));
        return player;
    }

    /// <summary>Writes down chips the owner moved from its account to its seat (a rebuy, a top-up, added chips) after the account paid them.</summary>
    public void Moved(long owner, long centsToTable, string why)
    {
        // Chips handed back to a player who left go to its account, not to a seat it may have taken since.
        if (centsToTable > 0 && SeatOf(owner) >= 0) _brought[owner] = BroughtCents(owner) + centsToTable;
        Record(new PokerLedgerEntry(owner, -centsToTable, why));
    }

    /// <summary>Frees the owner's seat; the seat and the stack to give back to the account (written down), or null when it sat nowhere.</summary>
    public (int Seat, PokerSeat Player)? Leave(long owner)
    {
        int i = SeatOf(owner);
        if (i < 0) return null;
        var p = _seats[i]!;
        _seats[i] = null;
        _brought.Remove(owner);
        if (!p.IsBot) Record(new PokerLedgerEntry(owner, p.StackCents, "cash-out"));
        return (i, p);
    }

    /// <summary>The chips of the seated players (not the bots') that came from accounts: what the ledger owes back.</summary>
    public long PlayersStackCents => _seats.Where(s => s is { IsBot: false }).Sum(s => s!.StackCents);
}
