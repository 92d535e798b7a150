using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// The tournaments' rules with no connection: how a completed tournament's pool is split among its
/// places, and a tournament short of entrants whose start the clock passes with its whole run.
/// </summary>
public sealed class RummyTournamentPrizeTests
{
    private static readonly DateTime T0 = new(2027, 1, 5, 12, 0, 0);

    private static RummyTournament Tour(double fee, double prize, string levels, string percents) => new()
    {
        Id = 9, Name = "Test Cup", EntryFee = fee, Prize = prize, PrizeLevel = levels, PrizePercent = percents, MinEntry = 2,
        StartsInSeconds = 60, RegistrationOpensSeconds = 600, RegistrationClosesSeconds = 0, RunsSeconds = 600,
    };

    /// <summary>Registers users 1, 2, 3 (in that order) and returns the rules with the wallet moves they saw.</summary>
    private static (RummyTournaments Rules, Dictionary<int, long> Wallet) Entered(RummyTournament t, int entrants = 3)
    {
        var rules = new RummyTournaments([t], T0);
        var wallet = new Dictionary<int, long>();
        for (int u = 1; u <= entrants; u++)
        {
            int user = u;
            Assert.True(rules.Register(t.Id, user, "p" + user, "Real Money", T0.AddSeconds(user), c => { wallet[user] = wallet.GetValueOrDefault(user) - c; return true; }).Done);
        }
        return (rules, wallet);
    }

    public static TheoryData<double, double, string, string, long[]> Splits => new()
    {
        // The guaranteed 100.01 split 50/30/20: the cent the rounding leaves goes to the first place.
        { 10, 100.01, "1,2,3", "50,30,20", [5_001, 3_000, 2_000] },
        // No guarantee: the fees (300.00) less the 15% commission, whole to the single place.
        { 100, 0, "1", "100", [25_500, 0, 0] },
        // Shares in hundredths.
        { 10, 100, "1,2,3", "33.33,33.33,33.34", [3_333, 3_333, 3_334] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void ThePool_IsPaidWhole_ByThePlacesShares_ToTheEntrantsByTheirChips(double fee, double prize, string levels, string percents, long[] byPlace)
    {
        var (rules, wallet) = Entered(Tour(fee, prize, levels, percents));
        var end = T0.AddSeconds(661);
        rules.Advance(T0, end, (_, _) => true);
        // User 3 holds the most chips, then 1; 2 ties with 1 and registered later.
        var chips = new Dictionary<int, long> { [1] = 150_000, [2] = 150_000, [3] = 400_000 };
        var paid = rules.PayPrizes(9, end, chips, (u, c) => { wallet[u] += c; return true; });

        Assert.Equal(rules.PrizePoolCents(9), paid.Sum(p => p.Cents));
        long feeCents = (long)Math.Round(fee * 100);
        Assert.Equal(new[] { byPlace[0], byPlace[1], byPlace[2] }, new[] { wallet[3], wallet[1], wallet[2] }.Select(w => w + feeCents));
        Assert.Empty(rules.PayPrizes(9, end.AddHours(1), chips, (_, _) => throw new InvalidOperationException("paid twice")));
    }

    [Fact]
    public void AShortTournament_WhoseStartAndRunTheClockPassesAtOnce_GivesTheFeeBack_AndPaysNoPrize()
    {
        var (rules, wallet) = Entered(Tour(10, 100, "1", "100"), entrants: 1);
        var late = T0.AddHours(2);
        rules.Advance(T0, late, (u, c) => { wallet[u] += c; return true; });

        Assert.Equal(RummyTourPhase.AutoCancelled, rules.Phase(9, late));
        Assert.Equal(0, wallet[1]);
        Assert.Empty(rules.Unpaid(late));
        Assert.Empty(rules.PayPrizes(9, late, new Dictionary<int, long> { [1] = 1 }, (_, _) => throw new InvalidOperationException("a cancelled tournament paid")));
    }
}
