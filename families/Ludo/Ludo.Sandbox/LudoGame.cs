using Contracts.Ludo;

namespace Sandbox.Families.Ludo;

/// <summary>Why a roll or a move was refused.</summary>
public enum LudoRefusal
{
    None,
    NotPlaying,
    NotYourTurn,
    AlreadyRolled,
    NotRolled,
    UnknownPawn,
    NotYourPawn,
    CannotMove,
}

/// <summary>A pawn the roll can move: its square now and after the move, equal when it cannot move.</summary>
public sealed record LudoOption(string Key, int From, int To)
{
    public bool Moves => From != To;
}

/// <summary>What a roll gave: the value and every pawn of the roller with where it would go.</summary>
public sealed record LudoRoll(LudoRefusal Refusal, int Value, IReadOnlyList<LudoOption> Options, bool ThirdSix)
{
    public bool CanMove => Options.Any(o => o.Moves);
}

/// <summary>
/// What a move did: the pawn's squares (<see cref="LudoBoard.Home"/> for home), the pawn it captured
/// with the square that pawn went back to, the squares walked, whether the mover plays again and
/// whether it finished.
/// </summary>
public sealed record LudoMove(LudoRefusal Refusal, string Key, int From, int To, int Steps, string? CutKey, int CutTo, bool Again, bool Finished)
{
    public static LudoMove Refused(LudoRefusal why, string key) => new(why, key, 0, 0, 0, null, 0, false, false);
}

/// <summary>
/// The rules of one Ludo game, with no wire nor clock: turns in the colours' order of play, one roll
/// a turn, the opening rule, an exact count to the winning square, captures of a single opposing
/// pawn off the safe squares, another turn after a six, a capture or a pawn reaching home, and a
/// third six in a row that passes the turn. The table (<see cref="LudoTable"/>) times it and sends it.
/// </summary>
public sealed class LudoGame
{
    private readonly Func<int> _dice;
    private readonly List<LudoSeat> _seats = new();
    private readonly Queue<int> _stacked = new();
    private int _sixes;

    /// <param name="dice">The next roll, 1 to 6: the sandbox's seeded draw.</param>
    public LudoGame(LudoSettings settings, Func<int> dice)
    {
        Settings = settings;
        _dice = dice;
    }

    public LudoSettings Settings { get; }

    /// <summary>The seats in the order players sat down.</summary>
    public IReadOnlyList<LudoSeat> Seats => _seats;

    /// <summary>The seats in the order of play: blue, red, green, yellow.</summary>
    public IEnumerable<LudoSeat> InPlayOrder => _seats.OrderBy(s => LudoBoard.PlayOrderOf(s.Colour));

    public bool Started { get; private set; }

    public bool Over { get; private set; }

    /// <summary>The seat on turn, none before the start and after the end.</summary>
    public LudoSeat? Turn { get; private set; }

    /// <summary>This turn's roll, none until the player on turn rolls.</summary>
    public int? Rolled { get; private set; }

    /// <summary>The roll earned another turn, so the turn stays with the roller when it ends.</summary>
    public bool Again { get; private set; }

    /// <summary>Finishers so far, in order.</summary>
    public int Finishers => _seats.Count(s => s.Rank > 0);

    /// <summary>The next rolls come from these values first.</summary>
    public void StackDice(params int[] values)
    {
        foreach (var v in values) _stacked.Enqueue(v);
    }

    /// <summary>A colour for a new seat: two players sit on opposite corners, the first on its wish (blue without one); at larger tables the wish when free, else the first free colour in play order.</summary>
    public string? FreeColour(string? wish)
    {
        if (_seats.Count >= Settings.Seats) return null;
        bool valid = LudoBoard.PlayOrderOf(wish) >= 0;
        if (Settings.Seats == 2) return _seats.Count == 1 ? Opposite(_seats[0].Colour) : valid ? wish : LudoValues.Blue;
        bool Free(string c) => _seats.All(s => s.Colour != c);
        return valid && Free(wish!) ? wish : LudoBoard.Colours.FirstOrDefault(Free);
    }

    private static string Opposite(string colour) => LudoBoard.Colours[(LudoBoard.PlayOrderOf(colour) + 2) % 4];

    public LudoSeat? Sit(string name, string owner, string? wish, bool isBot)
    {
        if (Started || FreeColour(wish) is not { } colour) return null;
        var seat = new LudoSeat(name, owner, colour, isBot);
        _seats.Add(seat);
        return seat;
    }

    /// <summary>Before the start a seat is simply freed; once started, use <see cref="Remove"/>.</summary>
    public bool Unseat(LudoSeat seat) => !Started && _seats.Remove(seat);

    public LudoSeat? SeatOf(string name) => _seats.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    public LudoSeat? SeatOfKey(string? key) => _seats.FirstOrDefault(s => s.PawnOf(key) >= 0);

    public bool Full => _seats.Count == Settings.Seats;

    /// <summary>Starts the game: every pawn at home (on its entry square at a timer table), the first colour in play order on turn.</summary>
    public void Begin()
    {
        Started = true;
        foreach (var s in _seats)
            for (int i = 0; i < 4; i++) s.Pawns[i] = Settings.IsTimer ? 0 : LudoSeat.Home;
        Turn = InPlayOrder.First(s => s.Playing);
        Rolled = null;
        Again = false;
        _sixes = 0;
    }

    // ------------------------------------------------------------------ a turn

    public LudoRoll Roll(LudoSeat seat)
    {
        if (Over || !Started || !seat.Playing) return new(LudoRefusal.NotPlaying, 0, [], false);
        if (!ReferenceEquals(seat, Turn)) return new(LudoRefusal.NotYourTurn, 0, [], false);
        if (Rolled != null) return new(LudoRefusal.AlreadyRolled, 0, [], false);
        int value = _stacked.Count > 0 ? _stacked.Dequeue() : _dice();
        Rolled = value;
        _sixes = value == 6 ? _sixes + 1 : 0;
        bool third = _sixes >= 3;
        Again = value == 6 && !third;
        var options = Enumerable.Range(0, 4).Select(p => new LudoOption(seat.Keys[p], seat.SquareOf(p), third ? seat.SquareOf(p) : Target(seat, p, value))).ToArray();
        return new(LudoRefusal.None, value, options, third);
    }

    /// <summary>Where a pawn goes with a roll, its own square when it cannot move.</summary>
    public int Target(LudoSeat seat, int pawn, int roll)
    {
        int at = seat.Pawns[pawn];
        if (at == LudoSeat.Home) return Opens(roll) ? LudoBoard.EntrySquare(seat.Colour) : LudoBoard.Home;
        // An exact count to the winning square: a roll that would overshoot does not move the pawn.
        return at + roll <= LudoBoard.WinIndex ? LudoBoard.SquareAt(seat.Colour, at + roll) : seat.SquareOf(pawn);
    }

    /// <summary>The opening rule: which rolls let a pawn leave home.</summary>
    public bool Opens(int roll) => Settings.OpenDiceVal switch
    {
        0 or 6 => roll == 6,
        1 => roll == 1,
        9 => roll is 1 or 6,
        _ => true,
    };

    public LudoMove Move(LudoSeat seat, string? key)
    {
        key ??= "";
        if (Over || !Started || !seat.Playing) return LudoMove.Refused(LudoRefusal.NotPlaying, key);
        if (!ReferenceEquals(seat, Turn)) return LudoMove.Refused(LudoRefusal.NotYourTurn, key);
        if (Rolled is not { } roll) return LudoMove.Refused(LudoRefusal.NotRolled, key);
        if (LudoBoard.ColourOfKey(key) == null) return LudoMove.Refused(LudoRefusal.UnknownPawn, key);
        int pawn = seat.PawnOf(key);
        if (pawn < 0) return LudoMove.Refused(LudoRefusal.NotYourPawn, key);
        int from = seat.SquareOf(pawn), to = _sixes >= 3 ? from : Target(seat, pawn, roll);
        if (to == from) return LudoMove.Refused(LudoRefusal.CannotMove, key);

        int steps = seat.Pawns[pawn] == LudoSeat.Home ? 0 : roll;
        seat.Pawns[pawn] = seat.Pawns[pawn] == LudoSeat.Home ? 0 : seat.Pawns[pawn] + roll;
        if (Settings.IsTimer) seat.Points += steps * Settings.PointsPerStep;

        string? cutKey = null;
        int cutTo = 0;
        if (!LudoBoard.IsSafe(to))
        {
            // Only a lone opposing pawn is taken: two or more on one square hold it.
            var there = _seats.Where(s => !ReferenceEquals(s, seat) && !s.Removed)
                .SelectMany(s => Enumerable.Range(0, 4).Where(p => s.Pawns[p] != LudoSeat.Home && s.SquareOf(p) == to).Select(p => (Seat: s, Pawn: p)))
                .ToList();
            if (there.Count == 1)
            {
                var (victim, vp) = there[0];
                if (Settings.IsTimer)
                {
                    victim.Points = Math.Max(0, victim.Points - victim.Pawns[vp] * Settings.PointsPerStep);
                    seat.Points += Settings.PointsPerCut;
                }
                victim.Pawns[vp] = Settings.IsTimer ? 0 : LudoSeat.Home;
                cutKey = victim.Keys[vp];
                cutTo = victim.SquareOf(vp);
            }
        }
        bool home = seat.Pawns[pawn] == LudoBoard.WinIndex;
        bool finished = home && seat.PawnsHome >= (Settings.IsTimer ? 4 : Settings.PawnsToFinish);
        if (finished) seat.Rank = Finishers + 1;
        Again = !finished && (Again || cutKey != null || home);
        Rolled = null;
        if (!Again) _sixes = 0;
        CheckOver();
        return new(LudoRefusal.None, key, from, to, steps, cutKey, cutTo, Again, finished);
    }

    /// <summary>Ends the turn: it stays with the player after a six, a capture or a pawn home, else passes on in play order.</summary>
    public LudoSeat? Pass(bool keep = true)
    {
        if (Over) return Turn = null;
        var current = Turn;
        bool stay = keep && Again && current is { Playing: true };
        Rolled = null;
        Again = false;
        if (stay) return Turn;
        _sixes = 0;
        var order = InPlayOrder.ToList();
        int at = current == null ? -1 : order.IndexOf(current);
        for (int k = 1; k <= order.Count; k++)
        {
            var next = order[(at + k + order.Count) % order.Count];
            if (next.Playing) return Turn = next;
        }
        return Turn = null;
    }

    /// <summary>The player on turn let it run out; true when that was one miss too many (<see cref="Remove"/> it then).</summary>
    public bool Miss(LudoSeat seat)
    {
        seat.Misses++;
        return seat.Misses >= Settings.MissesAllowed;
    }

    /// <summary>Takes a player off the game: its pawns leave the board, and the turn moves on when it was on turn.</summary>
    public void Remove(LudoSeat seat)
    {
        if (seat.Removed) return;
        seat.Removed = true;
        for (int i = 0; i < 4; i++) seat.Pawns[i] = LudoSeat.Home;
        if (ReferenceEquals(Turn, seat)) Pass(keep: false);
        CheckOver();
    }

    /// <summary>The game clock of a timer table ran out: the places go by points, then by squares walked.</summary>
    public void TimeUp()
    {
        if (Over) return;
        foreach (var s in _seats.Where(s => s.Playing).OrderByDescending(s => s.Points).ThenByDescending(s => s.Pawns.Sum(p => Math.Max(p, 0))))
            if (Finishers < Settings.MaxWinners) s.Rank = Finishers + 1;
        Finish();
    }

    private void CheckOver()
    {
        if (Over || !Started) return;
        var playing = _seats.Where(s => s.Playing).ToList();
        // The last player left with a prize still open takes it; with every prize taken the game ends.
        if (playing.Count == 1 && Finishers < Settings.MaxWinners) playing[0].Rank = Finishers + 1;
        if (Finishers >= Settings.MaxWinners || _seats.Count(s => s.Playing) == 0) Finish();
    }

    private void Finish()
    {
        Over = true;
        Turn = null;
        Rolled = null;
        Again = false;
    }

    /// <summary>The prize of a place (1 first), 0 past the paid places.</summary>
    public double PrizeOf(int rank) => rank >= 1 && rank <= Settings.Prizes.Count ? Settings.Prizes[rank - 1] : 0;
}
