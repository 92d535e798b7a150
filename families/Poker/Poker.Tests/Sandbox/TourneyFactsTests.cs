/*
 * Checks the texts and numbers that TourneyFacts derives from a tournament, without a host,
 * sockets or a running clock. Small factories build tournaments, With adjusts them, and Case pairs
 * each with the stacks and the moment to ask about, which Of receives as arguments. The theories
 * then compare the result with literal expected values, so a change of wording or rounding shows
 * up here.
 */
using Contracts.Poker;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>What the information panel is told about a tournament, as a table of tournaments in their states.</summary>
public sealed class TourneyFactsTests
{
    /// <summary>
    /// Built from a local time, so it carries the machine's own offset and the expected "10:00:00"
    /// texts do not depend on the time zone the tests run in.
    /// </summary>
    private static readonly DateTimeOffset Ten = new(new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Local));
    private const long Owner = 42;

    private static TourneyEntrant Player(double fee) => new() { Owner = Owner, Name = "me", UserId = 42, FeePaid = fee };

    /// <summary>
    /// Negative owners keep bots apart from the asker, and no fee is recorded for them. Place 0
    /// means still playing.
    /// </summary>
    private static TourneyEntrant Bot(int n, int place = 0) => new() { Owner = -n, Name = "bot" + n, UserId = 800_000 + n, IsBot = true, Place = place };

    /// <summary>
    /// Owners start at 100, so no payer is taken for the asker, whose id is 42.
    /// </summary>
    private static TourneyEntrant Payer(int n, double fee) => new() { Owner = 100 + n, Name = "p" + n, UserId = 100 + n, FeePaid = fee };

    /// <summary>
    /// The pool counts all five seats even when empty: 5 times 100 is 500, split into 325 and 175.
    /// </summary>
    private static Tourney SitAndGo(double fee = 100) => new() { Id = 1, Name = "Sit", Seats = 5, Fee = fee, StartingChips = 1500, PrizeShares = [0.65, 0.35] };

    /// <summary>
    /// The guarantee is four entries of 250, or 1000. Two payers bring 500 and stay under it; six
    /// bring 1500 and pass it.
    /// </summary>
    private static Tourney MultiTable(int payers) => new Tourney
    {
        Id = 2, Name = "Multi", MultiTable = true, Seats = 5, Tables = 2, Fee = 250, StartingChips = 5000, MinPlayers = 4, PrizeShares = [0.5, 0.3, 0.2],
        RegistrationStart = Ten, Start = Ten.AddMinutes(30), RegistrationEnd = Ten.AddMinutes(40),
    }.With(t => { for (int i = 0; i < payers; i++) t.Entrants.Add(Payer(i, 250)); t.State = TourneyState.Registering; });

    /// <summary>A tournament in a state, the stacks of its seats still playing, and the moment asked about.</summary>
    private static (Tourney T, long[] Stacks, DateTimeOffset Now) Case(string name) => name switch
    {
        "empty sit-and-go" => (SitAndGo(), [], Ten),
        "sit-and-go at level 2, 100 s in, two out" => (SitAndGo().With(t =>
        {
            t.Entrants.Add(Player(100));
            // Bot 1 gets place 5 and bot 2 place 4; bots 3 and 4 keep 0, so with the player three
            // are left.
            for (int i = 1; i <= 4; i++) t.Entrants.Add(Bot(i, i <= 2 ? 6 - i : 0));
            t.State = TourneyState.Running;
            t.Start = Ten;
            // Level is an index from 0, so 1 is reported as level 2.
            t.Level = 1;
            // The question comes 100 seconds into a level of 180, which leaves the expected 80.
            t.LevelStartedAt = Ten.AddMinutes(3);
        }), [200_000, 150_000, 400_000], Ten.AddMinutes(3).AddSeconds(100)),
        "multi-table under its guarantee" => (MultiTable(2), [], Ten),
        "multi-table past its guarantee" => (MultiTable(6), [], Ten),
        "multi-table at its last level" => (MultiTable(6).With(t =>
        {
            t.State = TourneyState.LateRegistration;
            // The last index of seven levels, reported as 7. No level follows, so the seconds to
            // the next are 0 although only one minute has passed.
            t.Level = t.Levels.Length - 1;
            t.LevelStartedAt = Ten.AddMinutes(50);
        }), [1_000_000, 2_000_000], Ten.AddMinutes(51)),
        "finished multi-table" => (MultiTable(6).With(t =>
        {
            // Places run from 1 to 6 in list order. The winner still counts as left, hence 1 in
            // the expected row.
            foreach (var (e, i) in t.Entrants.Select((e, i) => (e, i))) e.Place = i + 1;
            t.State = TourneyState.Finished;
            // The end is reported from this recorded time, 12:00, and not from the moment of
            // asking an hour later.
            t.EndedAt = Ten.AddHours(2);
        }), [], Ten.AddHours(3)),
        "sit-and-go whose shares leave cents" => (SitAndGo(33), [], Ten),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Pools are in cents while the prize and stack texts use whole units: 50,000 cents are the 500
    /// behind "1st 325, 2nd 175", and a stack of 400,000 reads as 4000.
    /// </summary>
    [Theory]
    [InlineData("empty sit-and-go", "When all 5 seats are taken", "When one player is left", 0, 0, 0, 0, 50_000, "1st 325, 2nd 175", "Not dealt yet")]
    [InlineData("sit-and-go at level 2, 100 s in, two out", "2027-01-01 10:00:00", "When one player is left", 2, 80, 3, 5, 50_000, "1st 325, 2nd 175",
        "Largest 4000, average 2500, smallest 1500")]
    [InlineData("multi-table under its guarantee", "2027-01-01 10:30:00", "When one player is left", 0, 0, 2, 2, 100_000, "1st 500, 2nd 300, 3rd 200", "Not dealt yet")]
    [InlineData("multi-table past its guarantee", "2027-01-01 10:30:00", "When one player is left", 0, 0, 6, 6, 150_000, "1st 750, 2nd 450, 3rd 300", "Not dealt yet")]
    [InlineData("multi-table at its last level", "2027-01-01 10:30:00", "When one player is left", 7, 0, 6, 6, 150_000, "1st 750, 2nd 450, 3rd 300",
        "Largest 20000, average 15000, smallest 10000")]
    [InlineData("finished multi-table", "2027-01-01 10:30:00", "2027-01-01 12:00:00", 0, 0, 1, 6, 150_000, "1st 750, 2nd 450, 3rd 300", "Not dealt yet")]
    // 165 shared 65/35 pays 107 and 57: the shares are cut to whole units, the unit left over stays with the house.
    [InlineData("sit-and-go whose shares leave cents", "When all 5 seats are taken", "When one player is left", 0, 0, 0, 0, 16_500, "1st 107, 2nd 57", "Not dealt yet")]
    public void The_facts_come_from_the_tournaments_own_state(string name, string starts, string ends, int level, int nextLevelSeconds, int left, int entrants,
        long poolCents, string prizes, string stacks)
    {
        var (t, seats, now) = Case(name);
        var f = TourneyFacts.Of(t, seats, now, Owner);
        // Comparing one tuple shows all nine values together when a row fails.
        Assert.Equal((starts, ends, level, nextLevelSeconds, left, entrants, poolCents, prizes, stacks),
            (f.Starts, f.Ends, f.Level, f.NextLevelSeconds, f.PlayersLeft, f.Entrants, f.PrizePoolCents, f.PrizeDistribution, f.Stacks));
    }

    [Fact]
    public void A_sit_and_go_counts_the_asker_registered_and_a_multi_table_one_not_when_another_paid()
    {
        var sng = SitAndGo().With(t => t.Entrants.Add(Player(100)));
        Assert.True(TourneyFacts.Of(sng, [], Ten, Owner).Registered);
        Assert.False(TourneyFacts.Of(MultiTable(3), [], Ten, Owner).Registered);
        // The "is var" pattern matches whatever Of returns and merely names it, so one call serves
        // four values. They follow from the settings: 2 tables of 5 seat 10, and 4 entries of 250
        // guarantee 100,000 cents.
        Assert.Equal((10, 4, 5, 100_000), (TourneyFacts.Of(MultiTable(3), [], Ten, Owner) is var m ? (m.MaxPlayers, m.MinPlayers, m.SeatsPerTable, m.GuaranteedCents) : default));
    }

    /// <summary>
    /// No entrants are needed, since the text depends on settings alone. The multi-table variant
    /// adds the rebuy and add-on terms.
    /// </summary>
    [Theory]
    [InlineData(false, "No-limit Texas Hold'em, one table of 5, dealt when it is full; 1500 chips each; a level lasts 3 minutes; no rebuys; the last player left wins.")]
    [InlineData(true, "No-limit Texas Hold'em, 2 tables of 5; 5000 chips each; a level lasts 3 minutes; rebuys through level 1, then an add-on of 10000 chips for 500; the last player left wins.")]
    public void The_rules_are_written_from_the_tournaments_settings(bool multiTable, string rules) =>
        Assert.Equal(rules, TourneyFacts.RulesOf(multiTable ? MultiTable(0) : SitAndGo()));

    [Fact]
    public void The_blinds_schedule_names_every_level_and_its_length()
    {
        var t = SitAndGo();
        // Below a minute the length is written in seconds, where the default reads "3 minutes".
        t.LevelLength = TimeSpan.FromSeconds(30);
        Assert.Equal("10/20, 20/40, 50/100, 100/200, 200/400, 400/800, 1000/2000; a level lasts 30 seconds", TourneyFacts.Schedule(t));
    }
}

internal static class TourneySetup
{
    /// <summary>
    /// Changes the given tournament and returns that same object, not a copy, so loops and
    /// assignments fit inside an expression such as a switch arm.
    /// </summary>
    public static Tourney With(this Tourney t, Action<Tourney> setup)
    {
        setup(t);
        return t;
    }
}
