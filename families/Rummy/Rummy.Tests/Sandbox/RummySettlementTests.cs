using Contracts.Rummy;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The house's settlement of Points, Pool and Deals games, round by round, with no table.</summary>
public sealed class RummySettlementTests
{
    private static RummyTableKind Kind(string format) => format switch
    {
        "points" => new RummyTableKind { GameFormat = RummyCommands.PointRummy, PointValue = 0.10, BuyIn = 8 },
        "points05" => new RummyTableKind { GameFormat = RummyCommands.PointRummy, PointValue = 0.05, BuyIn = 4 },
        "pool101" => new RummyTableKind { GameFormat = RummyCommands.PoolRummy, EntryFees = 10, PoolType = 101 },
        "pool201" => new RummyTableKind { GameFormat = RummyCommands.PoolRummy, EntryFees = 10, PoolType = 201 },
        _ => new RummyTableKind { GameFormat = RummyCommands.DealsRummy, EntryFees = 10, NoOfDeals = 2 },
    };

    /// <summary>
    /// Players a, b, c… (ids 1, 2, 3…) play <paramref name="script"/>: rounds of points separated by
    /// ";", each player's in order, the first 0 the round's winner; "+b" is b's rebuy; Points tables
    /// start with <paramref name="money"/> cents of table money each (a "/" gives each its own).
    /// The outcome: Points "money … commission …", else each score or chip count, who is out, whether a
    /// rebuy is open, the game's winner, a tie-breaker's players, and the prize in cents.
    /// </summary>
    [Theory]
    // Points: a loser pays at most 80 points; the house keeps 15% of the take, rounded down to the cent.
    [InlineData("points", 3, "1000", "0,95,20", "money +850 -800 -200 commission 150")]
    [InlineData("points", 2, "1000/300", "0,95", "money +255 -300 commission 45")]
    [InlineData("points05", 2, "1000", "0,7", "money +30 -35 commission 5")]
    // Pool 101: 100 stays in, 101 is out; a rebuy is open while the highest score left is 79 or less.
    [InlineData("pool101", 3, "", "0,80,20;0,20,20", "scores 0,100,40 out - rejoin no winner - tie - prize 2550")]
    [InlineData("pool101", 3, "", "0,80,20;0,21,20", "scores 0,101,40 out b rejoin yes winner - tie - prize 2550")]
    [InlineData("pool101", 3, "", "0,80,20;0,21,20;+b", "scores 0,41,40 out - rejoin no winner - tie - prize 3400")]
    [InlineData("pool101", 3, "", "0,80,79;0,21,0", "scores 0,101,79 out b rejoin yes winner - tie - prize 2550")]
    [InlineData("pool101", 3, "", "0,80,80;0,21,0", "scores 0,101,80 out b rejoin no winner - tie - prize 2550")]
    [InlineData("pool201", 3, "", "0,200,174;0,1,0", "scores 0,201,174 out b rejoin yes winner - tie - prize 2550")]
    [InlineData("pool201", 3, "", "0,200,175;0,1,0", "scores 0,201,175 out b rejoin no winner - tie - prize 2550")]
    // The last player left wins, even when the others go out in one round.
    [InlineData("pool101", 3, "", "0,80,80;0,80,80", "scores 0,160,160 out b,c rejoin no winner a tie - prize 2550")]
    // Deals: 80 chips per player each; the winner takes the losers' points (never more than they hold); a tie plays on.
    [InlineData("deals", 2, "", "0,30;0,20", "scores 210,110 out - rejoin no winner a tie - prize 1700")]
    [InlineData("deals", 2, "", "0,30;30,0", "scores 160,160 out - rejoin no winner - tie a,b prize 1700")]
    [InlineData("deals", 2, "", "0,30;30,0;0,10", "scores 170,150 out - rejoin no winner a tie - prize 1700")]
    [InlineData("deals", 3, "", "0,80,80;80,0,80", "scores 320,320,80 out - rejoin no winner - tie a,b prize 2550")]
    public void ARoundIsSettledByTheHouseRules(string format, int players, string money, string script, string outcome)
    {
        var s = new RummySettlement(Kind(format));
        var ids = Enumerable.Range(1, players).ToArray();
        string Name(int id) => ((char)('a' + id - 1)).ToString();
        var cents = money.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToArray();
        var table = ids.ToDictionary(id => id, id => cents.Length == 0 ? 0 : cents[Math.Min(id - 1, cents.Length - 1)]);
        if (!s.Kind.IsPoints) s.Begin(ids, 1000);
        RummyRoundSettled last = null!;
        long commission = 0;
        foreach (var step in script.Split(';'))
        {
            if (step.StartsWith('+'))
            {
                Assert.True(s.Rejoin(step[1] - 'a' + 1, 1000));
                continue;
            }
            var points = step.Split(',').Select(int.Parse).ToArray();
            var round = ids.Zip(points).Where(x => s.Kind.IsPoints || s.NextDealt.Contains(x.First)).ToDictionary(x => x.First, x => x.Second);
            s.DealBegins();
            last = s.Settle(round, round.First(x => x.Value == 0).Key, table);
            commission += last.CommissionCents;
            // The ledger adds up: what the winner gains is what the losers lose (or paid in) less the commission.
            if (s.Kind.IsPoints) Assert.Equal(0, last.MoneyCents.Values.Sum() + last.CommissionCents);
            else if (last.GameWinner != 0) Assert.Equal(s.EntriesCents, s.PrizeCents + last.CommissionCents);
            else Assert.Equal(0, last.CommissionCents);
        }
        string got = s.Kind.IsPoints
            ? $"money {string.Join(" ", ids.Select(id => last.MoneyCents[id].ToString("+0;-0")))} commission {commission}"
            : $"scores {string.Join(",", ids.Select(s.Score))} out {Names(ids.Where(s.IsEliminated))} rejoin {(ids.Any(s.MayRejoin) ? "yes" : "no")}"
              + $" winner {(last.GameWinner == 0 ? "-" : Name(last.GameWinner))} tie {Names(last.TieBreaker)} prize {s.PrizeCents}";
        Assert.Equal(outcome, got);

        string Names(IEnumerable<int> xs) => xs.Any() ? string.Join(",", xs.Select(Name)) : "-";
    }
}
