using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sandbox.Games;

/// <summary>
/// A Teen Patti table a club lists: its room, the club it belongs to (0: a table open to everyone,
/// whose seats play the account's chips), the name the club lobby shows and its type ("normal",
/// "no_limit" or "private"). A table a player made says what it was made with: its boot, its pot limit and its
/// seats (0: the kind's own).
/// </summary>
public sealed record ClubTableListing(string Room, int ClubId, string DisplayName, string Type)
{
    public double Boot { get; init; }

    public double PotLimit { get; init; }

    public int Seats { get; init; }
}

/// <summary>
/// The clubs' chips as the club lobby moves them (send-out, claim-back, transfers into a club) and
/// the club tables play them: each member's chips in each club, each club's balance, and the Teen
/// Patti tables each club lists, with the time each stays open. A member is a (club, user) pair with an
/// entry here. Every read and change is under one lock, and no change takes an amount below zero;
/// amounts are kept to the cent.
/// </summary>
public sealed class ClubChips
{
    private static readonly ConditionalWeakTable<SandboxHost, ClubChips> ByHost = new();

    private readonly object _gate = new();
    private readonly Dictionary<(int Club, int User), double> _members = new();
    private readonly Dictionary<int, double> _balances = new();
    private readonly Dictionary<string, ClubTableListing> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTimeOffset> _expiries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _disbanded = new(StringComparer.Ordinal);

    /// <summary>The chips of a sandbox: the ones the club lobby installed, or an empty set made on first use.</summary>
    public static ClubChips Of(SandboxHost host) => ByHost.GetValue(host, _ => new ClubChips());

    /// <summary>Makes <paramref name="chips"/> the sandbox's club chips (the club lobby's, installed before the tables read them).</summary>
    public static void Use(SandboxHost host, ClubChips chips) => ByHost.AddOrUpdate(host, chips);

    /// <summary>Raised, outside the lock, for every table listed.</summary>
    public event Action<ClubTableListing>? TableListed;

    private static double Cents(double amount) => Math.Round(amount, 2, MidpointRounding.ToEven);

    // ------------------------------------------------------------------ members

    public bool IsMember(int club, int user) { lock (_gate) return _members.ContainsKey((club, user)); }

    /// <summary>A member's chips in a club; 0 for somebody who is not a member.</summary>
    public double MemberChips(int club, int user) { lock (_gate) return _members.GetValueOrDefault((club, user)); }

    /// <summary>Sets a member's chips (making the pair a member when it was not); a negative amount is kept as 0.</summary>
    public void SetMember(int club, int user, double chips)
    {
        lock (_gate) _members[(club, user)] = Cents(Math.Max(0, chips));
    }

    /// <summary>Ends a membership; the chips the member held, or 0 when the pair was no member.</summary>
    public double DropMember(int club, int user)
    {
        lock (_gate) return _members.Remove((club, user), out var chips) ? chips : 0;
    }

    /// <summary>Adds <paramref name="delta"/> to a member's chips (a negative one takes); false, and nothing changed, for no member or a result below 0.</summary>
    public bool TryAdjustMember(int club, int user, double delta)
    {
        if (!double.IsFinite(delta)) return false;
        lock (_gate)
        {
            if (!_members.TryGetValue((club, user), out var chips)) return false;
            var after = Cents(chips + delta);
            if (after < 0) return false;
            _members[(club, user)] = after;
            return true;
        }
    }

    /// <summary>Moves chips from a club's balance to one of its members; false, and nothing moved, when the balance is short or the pair is no member.</summary>
    public bool TryMoveToMember(int club, int user, double amount) => TryMoveToMembers(club, [user], amount);

    /// <summary>
    /// Moves <paramref name="amount"/> from a club's balance to each of <paramref name="users"/> at once (a send-out):
    /// all or nothing, refused when one is no member or the balance cannot pay them all.
    /// </summary>
    public bool TryMoveToMembers(int club, IReadOnlyCollection<int> users, double amount)
    {
        if (!(amount > 0) || !double.IsFinite(amount) || users.Count == 0) return false;
        lock (_gate)
        {
            if (users.Any(u => !_members.ContainsKey((club, u)))) return false;
            // Summed in cents: three sends of 0.10 from 0.30 pay out, though 0.1 * 3 is a hair over 0.3 in doubles.
            long balance = Stakes.Nearest(_balances.GetValueOrDefault(club)), total = Stakes.Nearest(amount) * users.Count;
            if (balance < total) return false;
            _balances[club] = Stakes.Amount(balance - total);
            foreach (var u in users) _members[(club, u)] = Cents(_members[(club, u)] + amount);
            return true;
        }
    }

    /// <summary>
    /// Takes <paramref name="amount"/> from each of <paramref name="users"/> back into the club's balance at once (a
    /// claim-back): all or nothing, refused when one is no member or holds less.
    /// </summary>
    public bool TryTakeFromMembers(int club, IReadOnlyCollection<int> users, double amount)
    {
        if (!(amount > 0) || !double.IsFinite(amount) || users.Count == 0) return false;
        lock (_gate)
        {
            if (users.Any(u => !_members.TryGetValue((club, u), out var chips) || chips < amount)) return false;
            foreach (var u in users) _members[(club, u)] = Cents(_members[(club, u)] - amount);
            _balances[club] = Stakes.Amount(Stakes.Nearest(_balances.GetValueOrDefault(club)) + Stakes.Nearest(amount) * users.Count);
            return true;
        }
    }

    /// <summary>Ends a membership and gives the chips the member held to the club's balance, at once; those chips.</summary>
    public double DropMemberToClub(int club, int user)
    {
        lock (_gate)
        {
            if (!_members.Remove((club, user), out var chips)) return 0;
            _balances[club] = Cents(_balances.GetValueOrDefault(club) + chips);
            return chips;
        }
    }

    /// <summary>The clubs a user is a member of, in the order of their ids.</summary>
    public IReadOnlyList<int> ClubsOf(int user) { lock (_gate) return _members.Keys.Where(k => k.User == user).Select(k => k.Club).Order().ToArray(); }

    /// <summary>A club's members with their chips, the most chips first (equal chips by user id).</summary>
    public IReadOnlyList<(int User, double Chips)> MembersOf(int club)
    {
        lock (_gate) return _members.Where(m => m.Key.Club == club).Select(m => (m.Key.User, m.Value)).OrderByDescending(m => m.Value).ThenBy(m => m.User).ToArray();
    }

    /// <summary>A purse over a member's chips, in cents, for a seat at the club's table.</summary>
    public IChipPurse PurseOf(int club, int user) => new MemberPurse(this, club, user);

    private sealed class MemberPurse(ClubChips chips, int club, int user) : IChipPurse
    {
        public long BalanceCents => Stakes.Nearest(chips.MemberChips(club, user));

        public bool TryAdjust(long deltaCents)
        {
            if (chips.TryAdjustMember(club, user, Stakes.Amount(deltaCents))) return true;
            // A win paid to somebody the club no longer holds (a disbanded club, a member removed mid-hand) has nowhere to go.
            if (deltaCents > 0) Engine.Core.Log.Warning($"[club] user {user} is no member of club {club} any more: {Stakes.Amount(deltaCents)} chips won at its table are not paid");
            return false;
        }
    }

    // ------------------------------------------------------------------ clubs

    public double Balance(int club) { lock (_gate) return _balances.GetValueOrDefault(club); }

    public void SetBalance(int club, double amount)
    {
        lock (_gate) _balances[club] = Cents(Math.Max(0, amount));
    }

    /// <summary>Adds to a club's balance (the commission of its tables); an amount not above 0 adds nothing.</summary>
    public void AddToBalance(int club, double amount)
    {
        if (!(amount > 0) || !double.IsFinite(amount)) return;
        lock (_gate) _balances[club] = Cents(_balances.GetValueOrDefault(club) + amount);
    }

    /// <summary>Forgets a club: its balance, its members' chips and its tables.</summary>
    public void DropClub(int club)
    {
        lock (_gate)
        {
            _balances.Remove(club);
            foreach (var key in _members.Keys.Where(k => k.Club == club).ToArray()) _members.Remove(key);
            foreach (var room in _tables.Values.Where(t => t.ClubId == club).Select(t => t.Room).ToArray()) _tables.Remove(room);
        }
    }

    // ------------------------------------------------------------------ tables

    /// <summary>Lists a table (a later listing of the same room replaces it).</summary>
    public void ListTable(ClubTableListing table)
    {
        lock (_gate)
        {
            _tables[table.Room] = table;
            _disbanded.Remove(table.Room);
        }
        TableListed?.Invoke(table);
    }

    public ClubTableListing? TableOf(string room) { lock (_gate) return _tables.GetValueOrDefault(room); }

    /// <summary>The tables listed, in the order of their rooms' names.</summary>
    public IReadOnlyList<ClubTableListing> Tables { get { lock (_gate) return _tables.Values.OrderBy(t => t.Room, StringComparer.Ordinal).ToArray(); } }

    /// <summary>Takes a disbanded table off its club's list; false when it was not listed.</summary>
    public bool DisbandTable(string room)
    {
        lock (_gate)
        {
            if (!_tables.Remove(room)) return false;
            _disbanded.Add(room);
            return true;
        }
    }

    /// <summary>True for a table disbanded and not listed again since.</summary>
    public bool IsDisbanded(string room) { lock (_gate) return _disbanded.Contains(room); }

    // ------------------------------------------------------------------ how long a table stays open

    /// <summary>How long a club table stays open when nobody said otherwise.</summary>
    public static readonly TimeSpan DefaultValidity = TimeSpan.FromHours(24);

    /// <summary>The longest a table may be extended to, from now.</summary>
    public static readonly TimeSpan LongestValidity = TimeSpan.FromDays(30);

    /// <summary>The time left until <paramref name="expires"/> as hours, minutes and seconds ("h:mm:ss"), never below 0:00:00.</summary>
    public static string RemainingTime(DateTimeOffset expires, DateTimeOffset now)
    {
        var left = expires - now;
        long seconds = left <= TimeSpan.Zero ? 0 : (long)Math.Floor(left.TotalSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>Sets when a club table closes.</summary>
    public void SetExpiry(string room, DateTimeOffset expires)
    {
        lock (_gate) _expiries[room] = expires;
    }

    /// <summary>When a table closes; a table first seen now gets the default validity from <paramref name="now"/>.</summary>
    public DateTimeOffset ExpiryOf(string room, DateTimeOffset now)
    {
        lock (_gate)
        {
            if (!_expiries.TryGetValue(room, out var at)) _expiries[room] = at = now + DefaultValidity;
            return at;
        }
    }

    /// <summary>
    /// Extends a table by <paramref name="hours"/> (finite, above 0) from its expiry, or from now when it has
    /// passed, never past <see cref="LongestValidity"/> from now; the new expiry, or null and nothing changed.
    /// </summary>
    public DateTimeOffset? Extend(string room, double hours, DateTimeOffset now)
    {
        if (!(hours > 0) || !double.IsFinite(hours)) return null;
        lock (_gate)
        {
            var from = _expiries.TryGetValue(room, out var at) && at > now ? at : now;
            var until = from + TimeSpan.FromHours(hours);
            if (until - now > LongestValidity) return null;
            return _expiries[room] = until;
        }
    }

    /// <summary>The other tables of a table's club and type, in the order of their rooms' names.</summary>
    public IReadOnlyList<ClubTableListing> Alike(ClubTableListing table) =>
        Tables.Where(t => t.ClubId == table.ClubId && t.Type == table.Type && t.Room != table.Room).ToArray();
}
