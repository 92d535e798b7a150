using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The table's statistics ("GetCurrentGameStats"): each seated player's buy-in (the chips it brought
/// to its first hand here) and its winnings over the hands since, the room's visitors with their
/// avatars, and the time left until the table's expiry. Every paid hand of a club's table goes to the
/// club's books too (<see cref="IClubDesk.HandPaid"/>), which list the tables played in the club's reports.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>Players whose figures a table keeps; past it, those no longer seated go.</summary>
    public const int KeptFigures = 64;

    private sealed class Figures
    {
        public long BuyInCents, WonCents;
    }

    private readonly Dictionary<string, Figures> _figures = new(StringComparer.Ordinal);

    private void CountHand(ThreeCardSeat seat, long netCents)
    {
        if (!_figures.TryGetValue(seat.Name, out var f))
        {
            if (_figures.Count >= KeptFigures)
            {
                var seated = Core.Taken.Select(t => t.Seat.Name).ToHashSet();
                foreach (var gone in _figures.Keys.Where(n => !seated.Contains(n)).ToList()) _figures.Remove(gone);
            }
            _figures[seat.Name] = f = new Figures { BuyInCents = seat.Cents - netCents };
        }
        f.WonCents += netCents;
    }

    /// <summary>"GetCurrentGameStats": the seated players' figures, the watchers, and the time left.</summary>
    public void Stats(ExtensionContext ctx)
    {
        var seated = Core.Taken.Select(t => t.Seat).ToList();
        var names = seated.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var visitors = Room.Users.Where(u => !names.Contains(u.Name)).ToList();
        var reply = new ParamObject()
            .PutUtfStringArray(Keys.PlayersName, seated.Select(s => s.Name));
        // A table no club owns never closes: it sends no time to count down.
        if (Expiry is { } closes) reply.PutUtfStringArray(Keys.RemainingTime, [ClubChips.RemainingTime(closes, Now)]);
        ctx.Reply(reply
            .PutDoubleArray(Keys.WinLooseAmt, seated.Select(s => Chip(_figures.TryGetValue(s.Name, out var f) ? f.WonCents : 0)))
            .PutUtfStringArray(Keys.SpectatorsName, visitors.Select(u => u.Name))
            .PutUtfStringArray(Keys.SpectatorsAvtar, visitors.Select(u => u.Account?.AvatarId ?? ""))
            .PutDoubleArray(Keys.BuyIn, seated.Select(s => Chip(BuyInCents(s)))));
    }

    // A player in its first hand here brought what it held when the hand began: its boot and bets are in the pot.
    private long BuyInCents(ThreeCardSeat s) =>
        _figures.TryGetValue(s.Name, out var f) ? f.BuyInCents : _handStart.TryGetValue(s, out var start) ? start : s.Cents;

    /// <summary>The table's record in its club's books, from the table's opening (by the host's clock, in local time) to its expiry.</summary>
    private ClubDeskTable BookEntry()
    {
        double hours = Expiry is { } closes ? Math.Round((closes - _opened).TotalHours, 2) : 0;
        return new ClubDeskTable(Room.Id, Settings.Boot, Settings.CommissionPercent, _opened.DateTime, hours);
    }

    /// <summary>
    /// A paid hand of a club's table, for its club's books: each member or bot who played it with its net result, the rake
    /// it paid and its buy-in here. A pot's commission, with the cents its split left over, is paid by the pot's
    /// winners, evenly, the first of them paying a cent more until it is all paid; so the rakes add up to the commission.
    /// </summary>
    private void BookHand(ThreeCardResult result)
    {
        if (Listing.ClubId == 0 || ClubDesk.Of(_host) is not { } desk) return;
        var rake = new Dictionary<ThreeCardSeat, long>();
        foreach (var pot in result.Pots)
        {
            long cut = pot.Commission + pot.Remainder;
            for (int k = 0; k < pot.Winners.Count; k++)
                rake[pot.Winners[k]] = rake.GetValueOrDefault(pot.Winners[k]) + cut / pot.Winners.Count + (k < cut % pot.Winners.Count ? 1 : 0);
        }
        var seats = new List<ClubDeskHandSeat>();
        foreach (var s in HandSeats)
        {
            // A bot plays no account and no member's chips: it is booked by its name, so that the commission its wins
            // pay into the club's balance is in the club's rake as well.
            var account = UserOf(s)?.Account;
            if (account == null && s.Purse != null) continue;
            long net = result.Won.Where(w => w.Seat == s).Sum(w => w.Amount) - s.Bet;
            long buyIn = _figures.TryGetValue(s.Name, out var f) ? f.BuyInCents : s.Cents - net;
            seats.Add(new ClubDeskHandSeat(account?.UserId ?? ClubDeskHandSeat.NoAccount, account?.UserName ?? s.Name, net, rake.GetValueOrDefault(s), buyIn));
        }
        if (seats.Count > 0) desk.HandPaid(Listing.ClubId, BookEntry(), seats);
    }
}
