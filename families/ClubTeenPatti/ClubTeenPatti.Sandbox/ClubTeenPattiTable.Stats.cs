using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The table's statistics ("GetCurrentGameStats"): each seated player's buy-in (the chips it brought
/// to its first hand here) and its winnings over the hands since, the room's visitors with their
/// avatars, and the time left until the table closes.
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

    private DateTimeOffset _openedAt;

    /// <summary>When the table stops, as its statistics count down to it.</summary>
    public DateTimeOffset ClosesAt => _openedAt + TimeSpan.FromHours(Settings.OpenHours);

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

    /// <summary>"h:m:s" until the table closes, 0:0:0 once it has.</summary>
    private string RemainingTime()
    {
        var left = ClosesAt - _host.State.Time.GetUtcNow();
        long s = Math.Max(0, (long)Math.Floor(left.TotalSeconds));
        return $"{Invariant(s / 3600)}:{Invariant(s / 60 % 60)}:{Invariant(s % 60)}";
    }

    /// <summary>"GetCurrentGameStats": the seated players' figures, the watchers, and the time left.</summary>
    public void Stats(ExtensionContext ctx)
    {
        var seated = Core.Taken.Select(t => t.Seat).ToList();
        var names = seated.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var visitors = Room.Users.Where(u => !names.Contains(u.Name)).ToList();
        ctx.Reply(new ParamObject()
            .PutUtfStringArray(Keys.PlayersName, seated.Select(s => s.Name))
            .PutUtfStringArray(Keys.RemainingTime, [RemainingTime()])
            .PutDoubleArray(Keys.WinLooseAmt, seated.Select(s => Chip(_figures.TryGetValue(s.Name, out var f) ? f.WonCents : 0)))
            .PutUtfStringArray(Keys.SpectatorsName, visitors.Select(u => u.Name))
            .PutUtfStringArray(Keys.SpectatorsAvtar, visitors.Select(u => u.Account?.AvatarId ?? ""))
            .PutDoubleArray(Keys.BuyIn, seated.Select(s => Chip(_figures.TryGetValue(s.Name, out var f) ? f.BuyInCents : s.Cents))));
    }
}
