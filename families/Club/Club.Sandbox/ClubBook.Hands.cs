namespace Sandbox.Families.Club;

/// <summary>What one member put in, won (net, negative for a loss) and paid in rake in one hand; the rake in cents.</summary>
public sealed record ClubHandSeat(int UserId, int BuyIn, int Winning, long RakeCents);

/// <summary>One hand dealt at a club table: the game (a sitting at the table) it belongs to and every seat's result.</summary>
public sealed record ClubHand(int Id, int Game, string Table, string DateTime, IReadOnlyList<ClubHandSeat> Seats);

/// <summary>A member's totals over the club's played hands and tables, as the member details show them.</summary>
public readonly record struct ClubMemberTotals(int Hands, int Winning, int BuyIn, double ClaimedBack, double Rake, string UserType);

/// <summary>A club's totals over its played hands and tables, as the club settings show them.</summary>
public readonly record struct ClubTotals(int Games, int Hands, double Rake);

public sealed partial class ClubBook
{
    public const string BadHand = "The hand's chips do not add up.";
    public const string NotYours = "You may only see the members of your own club.";

    private readonly Dictionary<int, List<ClubHand>> _hands = new();
    private int _nextHand = 1;

    /// <summary>
    /// Records a hand played at one of the club's tables. Every seat names a member once, puts in a
    /// buy-in of 0 or more, loses at most that buy-in and pays no negative rake; the winnings and the
    /// rake add up to nothing, so no chip of the hand is made or lost.
    /// </summary>
    public ClubDecision RecordHand(int clubId, int game, string table, IReadOnlyList<ClubHandSeat> seats)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (seats.Count == 0 || seats.Select(s => s.UserId).Distinct().Count() != seats.Count) return ClubDecision.No(BadHand);
            if (seats.Any(s => !club.Members.ContainsKey(s.UserId))) return ClubDecision.No(NotMember);
            if (seats.Any(s => s.BuyIn < 0 || s.RakeCents < 0 || s.Winning < -s.BuyIn)) return ClubDecision.No(BadHand);
            long net = seats.Sum(s => (long)s.Winning * 100 + s.RakeCents);
            if (net != 0) return ClubDecision.No(BadHand);
            if (!_hands.TryGetValue(clubId, out var list)) _hands[clubId] = list = new List<ClubHand>();
            list.Add(new ClubHand(_nextHand++, game, table ?? "", Stamp, seats.ToArray()));
            return ClubDecision.Done("Hand recorded.");
        }
    }

    /// <summary>The hands played at the club's tables, oldest first.</summary>
    public IReadOnlyList<ClubHand> HandsOf(int clubId) { lock (_gate) return _hands.TryGetValue(clubId, out var l) ? l.ToArray() : []; }

    /// <summary>
    /// A member's hands, net winnings, buy-ins, chips claimed back and rake paid in the club. The owner
    /// sees every member; a member only themself.
    /// </summary>
    public ClubDecision MemberTotals(int callerId, int clubId, int userId, out ClubMemberTotals totals)
    {
        lock (_gate)
        {
            totals = default;
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId && callerId != userId) return ClubDecision.No(NotYours);
            if (!club.Members.ContainsKey(userId)) return ClubDecision.No(NotMember);
            var seats = (_hands.GetValueOrDefault(clubId) ?? []).SelectMany(h => h.Seats).Where(s => s.UserId == userId).ToArray();
            // The member's sittings at the club's tables count as well, to the cent, as the reports read them.
            var sat = (_played.GetValueOrDefault(clubId) ?? []).SelectMany(t => t.Seats).Where(s => s.UserId == userId).ToArray();
            long rake = seats.Sum(s => s.RakeCents) + sat.Sum(s => Contracts.Accounts.Stakes.Nearest(s.Rake));
            long won = seats.Sum(s => (long)s.Winning * 100) + sat.Sum(s => Contracts.Accounts.Stakes.Nearest(s.Winnings));
            long buyIn = seats.Sum(s => (long)s.BuyIn * 100) + sat.Sum(s => Contracts.Accounts.Stakes.Nearest(s.BuyIn));
            double claimed = club.Trades.Where(t => t.Type == "Claim Back" && t.ReceiverId == userId).Sum(t => t.Amount);
            totals = new ClubMemberTotals(seats.Length + sat.Sum(s => s.Hands), WholeChips(won), WholeChips(buyIn), claimed, Contracts.Accounts.Stakes.Amount(rake),
                userId == club.OwnerId ? "owner" : "member");
            return ClubDecision.Done("");
        }
    }

    /// <summary>The club's games (sittings), hands and rake, for any of its members.</summary>
    public ClubDecision Totals(int callerId, int clubId, out ClubTotals totals)
    {
        lock (_gate)
        {
            totals = default;
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (!club.Members.ContainsKey(callerId)) return ClubDecision.No(NotMember);
            var hands = _hands.GetValueOrDefault(clubId) ?? [];
            // A table played (a sitting, with every hand paid at it) is a game of the club, as the reports count it.
            var played = _played.GetValueOrDefault(clubId) ?? [];
            long rake = hands.SelectMany(h => h.Seats).Sum(s => s.RakeCents) + played.SelectMany(t => t.Seats).Sum(s => Contracts.Accounts.Stakes.Nearest(s.Rake));
            totals = new ClubTotals(hands.Select(h => (h.Table, h.Game)).Distinct().Count() + played.Count, hands.Count + played.Sum(t => t.Hands), Contracts.Accounts.Stakes.Amount(rake));
            return ClubDecision.Done("");
        }
    }

    // The wire carries these totals as ints; a sum past their range is held at the edge rather than wrapped.
    private static int Whole(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    // Cents as the whole chips the wire carries, the half chip away from nothing.
    private static int WholeChips(long cents) => Whole((long)Math.Round(cents / 100m, MidpointRounding.AwayFromZero));
}
