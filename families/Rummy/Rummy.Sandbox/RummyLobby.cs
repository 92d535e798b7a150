using Contracts.Accounts;
using System.Globalization;
using Contracts.Rummy;
using Sandbox.Games;

namespace Sandbox.Families.Rummy;

/// <summary>A seat request's outcome: the table granted, or why none was.</summary>
/// <param name="Table">The table (room) the player sits at; empty when refused.</param>
/// <param name="Opened">The table was opened for this seat (its room does not exist yet).</param>
/// <param name="Seated">A seat was taken by this request (false when the player already sat there).</param>
/// <param name="Hold">The seat's hold: it runs out (<see cref="RummyLobby.Expire"/>) unless the player comes to the table.</param>
public sealed record RummySeatResult(bool Granted, string Kind, string Table, bool Opened, bool Seated, long Hold, string Message)
{
    public static RummySeatResult Refused(string kind, string message) => new(false, kind, "", false, false, 0, message);
}

/// <summary>One kind's row as the lists show it now: the seats of the table a seat request would be given, and its traffic colour.</summary>
/// <param name="UserCount">Seats taken at the table that is filling (the kind's seat count when it is full, 0 when the next seat opens a table).</param>
/// <param name="TotalUser">Players at every table of the kind.</param>
public sealed record RummyRow(RummyTableKind Kind, int UserCount, int TotalUser, int Tables, string TrafficColor);

/// <summary>A seat that was given up: the kind whose row changed, and the table that closed with it, if it emptied.</summary>
public sealed record RummyRelease(string Kind, string Table, bool Closed);

/// <summary>
/// The rules of the Rummy lobby, with no connection and no message: the catalogue of table kinds,
/// the tables running of each kind and who holds their seats (by user id), the seat request (the
/// player's own table of the kind again, else a free seat at a running table, else a new table while
/// the kind may open one; a full kind, a balance short of the seat's cost in whole cents and
/// maintenance are refused), and the rows the lists show. Thread-safe: each call takes the lobby's
/// own lock, and callers send nothing while they hold it.
/// </summary>
public sealed class RummyLobby
{
    public const string FullMessage = "All tables of this kind are full. Please choose another table.";
    public const string ShortBalanceMessage = "You dont have sufficient amount to join";
    public const string NoSuchTableMessage = "This table is no longer available.";
    public const string DefaultMaintenanceMessage = "Rummy is under maintenance. Please come back later.";

    /// <summary>The user ids of the demo's seats, which no account has.</summary>
    public const int FirstDemoSeat = -1;

    private sealed class Table(string name, RummyTableKind kind)
    {
        public readonly string Name = name;
        public readonly RummyTableKind Kind = kind;
        /// <summary>
        /// Seat holders by user id, in the order they sat: whether the holder sits at the table's place
        /// (bought in and in the room), and the hold that started when the seat was granted or its holder
        /// last left the room.
        /// </summary>
        public readonly List<(int UserId, long Hold, bool Present)> Seats = new();
        public bool Full => Seats.Count >= Kind.MaxPlayers;
    }

    private readonly object _gate = new();
    private readonly List<RummyTableKind> _kinds = new();
    private readonly List<Table> _tables = new();
    private long _holds;
    private int _demoSeats;
    private string? _maintenance;

    public RummyLobby(IEnumerable<RummyTableKind> kinds)
    {
        foreach (var kind in RummyCatalogueFile.Valid(kinds, "the lobby")) _kinds.Add(kind);
    }

    /// <summary>The kinds listed, in catalogue order (published kinds last).</summary>
    public IReadOnlyList<RummyTableKind> Kinds
    {
        get { lock (_gate) return _kinds.Where(k => k.Listed).ToArray(); }
    }

    /// <summary>The kinds of one table type that the cash lists leave out (practice, private, tournament), in the order they came.</summary>
    public IReadOnlyList<RummyRow> Unlisted(string tableType)
    {
        lock (_gate) return _kinds.Where(k => k.TableType == tableType).Select(RowLocked).ToArray();
    }

    /// <summary>The maintenance text while the lobby is under maintenance; null while it is open.</summary>
    public string? Maintenance
    {
        get { lock (_gate) return _maintenance; }
        set { lock (_gate) _maintenance = value is { Length: 0 } ? DefaultMaintenanceMessage : value; }
    }

    public RummyTableKind? Kind(string name)
    {
        lock (_gate) return _kinds.FirstOrDefault(k => k.TableName == name);
    }

    /// <summary>True when <paramref name="room"/> names a running table.</summary>
    public bool IsTable(string room)
    {
        lock (_gate) return _tables.Any(t => t.Name == room);
    }

    /// <summary>The kind of a running table, or null.</summary>
    public string? KindOfTable(string room)
    {
        lock (_gate) return _tables.FirstOrDefault(t => t.Name == room)?.Kind.TableName;
    }

    /// <summary>A seat for <paramref name="userId"/> at a table of the kind <paramref name="kindName"/>.</summary>
    /// <param name="format">The format the row showed; a kind of another format is refused. Null: not checked.</param>
    /// <param name="balanceCents">The account's balance now, in whole cents.</param>
    public RummySeatResult Seat(int userId, string kindName, string? format, long balanceCents)
    {
        lock (_gate)
        {
            if (_maintenance != null) return RummySeatResult.Refused(kindName, _maintenance);
            var kind = _kinds.FirstOrDefault(k => k.TableName == kindName);
            if (kind == null || (format != null && format != kind.GameFormat)) return RummySeatResult.Refused(kindName, NoSuchTableMessage);
            var own = _tables.FirstOrDefault(t => t.Kind == kind && t.Seats.Any(s => s.UserId == userId));
            if (own != null) return new(true, kind.TableName, own.Name, false, false, own.Seats.First(s => s.UserId == userId).Hold, "");
            if (kind.PaidFromWallet && balanceCents < kind.LeastSeatCents) return RummySeatResult.Refused(kind.TableName, ShortBalanceMessage);
            var (table, opened) = FreeTable(kind);
            if (table == null) return RummySeatResult.Refused(kind.TableName, FullMessage);
            long id = ++_holds;
            table.Seats.Add((userId, id, false));
            return new(true, kind.TableName, table.Name, opened, true, id, "");
        }
    }

    /// <summary>
    /// The holder of a seat at <paramref name="room"/> has bought into it (sits at the table's place): the
    /// seat's hold stops. Coming to the table's room is not enough: a seat never bought into runs out.
    /// </summary>
    public bool Arrived(int userId, string room)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Name == room);
            int i = table?.Seats.FindIndex(s => s.UserId == userId) ?? -1;
            if (i < 0) return false;
            table!.Seats[i] = table.Seats[i] with { Present = true };
            return true;
        }
    }

    /// <summary>
    /// The holder of a seat at <paramref name="room"/> left the room: the seat is kept (the lobby leaves
    /// and joins again to open a table it sits at, and a lost connection comes back) under a new hold,
    /// returned; 0 when the user holds no seat there.
    /// </summary>
    public long Away(int userId, string room)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Name == room);
            int i = table?.Seats.FindIndex(s => s.UserId == userId) ?? -1;
            if (i < 0) return 0;
            long hold = ++_holds;
            table!.Seats[i] = table.Seats[i] with { Present = false, Hold = hold };
            return hold;
        }
    }

    /// <summary>The player gives up the seat at <paramref name="room"/>; null when there was none.</summary>
    public RummyRelease? Leave(int userId, string room)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Name == room);
            return table != null && table.Seats.RemoveAll(s => s.UserId == userId) > 0 ? Released(table) : null;
        }
    }

    /// <summary>A hold ran out: its seat is given up unless the holder came to the table since; null when nothing was given up.</summary>
    public RummyRelease? Expire(long hold)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Seats.Any(s => s.Hold == hold && !s.Present));
            return table != null && table.Seats.RemoveAll(s => s.Hold == hold) > 0 ? Released(table) : null;
        }
    }

    private RummyRelease Released(Table table)
    {
        bool closed = table.Seats.Count == 0;
        if (closed) _tables.Remove(table);
        return new RummyRelease(table.Kind.TableName, table.Name, closed);
    }

    /// <summary>The seat holders of a running table by user id, in the order they sat; empty when no table has the name.</summary>
    public IReadOnlyList<int> Holders(string room)
    {
        lock (_gate) return _tables.FirstOrDefault(t => t.Name == room)?.Seats.Select(s => s.UserId).ToArray() ?? [];
    }

    /// <summary>
    /// A seat at the running table <paramref name="room"/> for a player who is there without having
    /// asked the lobby (a rejoin after the hold ran out): true when the player holds one now.
    /// </summary>
    public bool SeatAt(int userId, string room)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Name == room);
            if (table == null || _maintenance != null) return false;
            if (table.Seats.Any(s => s.UserId == userId)) return true;
            if (table.Full) return false;
            table.Seats.Add((userId, ++_holds, true));
            return true;
        }
    }

    /// <summary>A free seat at the running table <paramref name="room"/> for a bot: its user id (below 0), or 0 when none is free.</summary>
    public int SeatBot(string room)
    {
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Name == room);
            if (table == null || table.Full) return 0;
            int id = FirstDemoSeat - _demoSeats++;
            table.Seats.Add((id, ++_holds, true));
            return id;
        }
    }

    /// <summary>Fills <paramref name="count"/> seats of the kind with the demo's players; the tables they open are returned.</summary>
    public IReadOnlyList<string> SeatDemo(string kindName, int count)
    {
        lock (_gate)
        {
            var opened = new List<string>();
            var kind = _kinds.FirstOrDefault(k => k.TableName == kindName);
            for (int i = 0; kind != null && i < count; i++)
            {
                var (table, isNew) = FreeTable(kind);
                if (table == null) break;
                table.Seats.Add((FirstDemoSeat - _demoSeats++, ++_holds, true));
                if (isNew) opened.Add(table.Name);
            }
            return opened;
        }
    }

    // The first running table with a free seat, else a new one while the kind may open one. A new
    // table is not running until a seat is taken at it, and takes the lowest number not in use.
    private (Table? Table, bool Opened) FreeTable(RummyTableKind kind)
    {
        var mine = _tables.Where(t => t.Kind == kind).ToList();
        var free = mine.FirstOrDefault(t => !t.Full);
        if (free != null) return (free, false);
        if (mine.Count >= kind.MaxTables) return (null, false);
        int n = 1;
        while (_tables.Any(t => t.Name == TableName(kind, n))) n++;
        var table = new Table(TableName(kind, n), kind);
        _tables.Add(table);
        return (table, true);
    }

    private static string TableName(RummyTableKind kind, int n) =>
        kind.RoomName.Length > 0 ? kind.RoomName : kind.TableName + "_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A seat for <paramref name="userId"/> at another table of the kind of <paramref name="room"/>
    /// (a switch): a running one with a free seat where it holds none, else a new one while the kind
    /// may open one. The seat at <paramref name="room"/> is kept; the caller gives it up once the move is made.
    /// </summary>
    public RummySeatResult SeatElsewhere(int userId, string room)
    {
        lock (_gate)
        {
            var from = _tables.FirstOrDefault(t => t.Name == room);
            if (_maintenance != null) return RummySeatResult.Refused(from?.Kind.TableName ?? "", _maintenance);
            if (from == null) return RummySeatResult.Refused("", NoSuchTableMessage);
            var kind = from.Kind;
            var mine = _tables.Where(t => t.Kind == kind).ToList();
            var table = mine.FirstOrDefault(t => t != from && !t.Full && t.Seats.All(s => s.UserId != userId));
            bool opened = false;
            if (table == null)
            {
                if (mine.Count >= kind.MaxTables) return RummySeatResult.Refused(kind.TableName, FullMessage);
                int n = 1;
                while (_tables.Any(t => t.Name == TableName(kind, n))) n++;
                table = new Table(TableName(kind, n), kind);
                _tables.Add(table);
                opened = true;
            }
            long id = ++_holds;
            table.Seats.Add((userId, id, false));
            return new(true, kind.TableName, table.Name, opened, true, id, "");
        }
    }

    /// <summary>The tables <paramref name="userId"/> holds a seat at, in the order they were opened, with their seat counts.</summary>
    public IReadOnlyList<(string Table, int MaxPlayers)> TablesOf(int userId)
    {
        lock (_gate) return _tables.Where(t => t.Seats.Any(s => s.UserId == userId)).Select(t => (t.Name, t.Kind.MaxPlayers)).ToArray();
    }

    /// <summary>The rows of one format (every format when null), in catalogue order.</summary>
    public IReadOnlyList<RummyRow> Rows(string? format = null)
    {
        lock (_gate) return _kinds.Where(k => k.Listed && (format == null || k.GameFormat == format)).Select(RowLocked).ToArray();
    }

    public RummyRow? Row(string kindName)
    {
        lock (_gate) return _kinds.FirstOrDefault(k => k.TableName == kindName && k.Listed) is { } kind ? RowLocked(kind) : null;
    }

    // Red: no seat to give (the lobby ignores the row); Yellow: players wait at the filling table;
    // Green: the next seat opens a table or sits at an empty one.
    private RummyRow RowLocked(RummyTableKind kind)
    {
        var mine = _tables.Where(t => t.Kind == kind).ToList();
        var filling = mine.FirstOrDefault(t => !t.Full);
        bool full = filling == null && mine.Count >= kind.MaxTables;
        int userCount = full ? kind.MaxPlayers : filling?.Seats.Count ?? 0;
        var colour = full ? RummyCommands.Red : userCount > 0 ? RummyCommands.Yellow : RummyCommands.Green;
        return new RummyRow(kind, userCount, mine.Sum(t => t.Seats.Count), mine.Count, colour);
    }

    /// <summary>Running tables and the players seated at them (each player once).</summary>
    public (int Tables, int Players) Counts()
    {
        lock (_gate) return (_tables.Count(t => t.Seats.Count > 0), _tables.SelectMany(t => t.Seats.Select(s => s.UserId)).Distinct().Count());
    }

    /// <summary>Lists a new kind, last; false when its name is taken or it cannot be served.</summary>
    public bool Publish(RummyTableKind kind)
    {
        lock (_gate)
        {
            if (kind.Problem() != null || _kinds.Any(k => k.TableName == kind.TableName)) return false;
            _kinds.Add(kind);
            return true;
        }
    }

    /// <summary>Stops listing a kind; its running tables play on until they empty. Null when no kind has the name.</summary>
    public RummyTableKind? Unpublish(string kindName)
    {
        lock (_gate)
        {
            var kind = _kinds.FirstOrDefault(k => k.TableName == kindName);
            if (kind != null) _kinds.Remove(kind);
            return kind;
        }
    }

    /// <summary>
    /// An amount of the catalogue's (a seat cost, a point value, a prize) in whole cents; the catalogue holds
    /// whole cents only. Never for what a player sends: that is read by <see cref="Stakes.Check"/>.
    /// </summary>
    public static long Cents(double amount) => Stakes.Nearest(amount);
}
