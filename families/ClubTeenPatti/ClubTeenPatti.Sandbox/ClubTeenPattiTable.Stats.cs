using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The table's statistics ("GetCurrentGameStats"): each seated player's buy-in (the chips it brought
/// to its first hand here) and its winnings over the hands since, the room's visitors with their
/// avatars, and the time left until the table's expiry.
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
            .PutDoubleArray(Keys.BuyIn, seated.Select(s => Chip(_figures.TryGetValue(s.Name, out var f) ? f.BuyInCents : s.Cents))));
    }
}
