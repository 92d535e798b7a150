/*
 * Runs named stages through ShowcaseStages with plain text arguments, the first being the player's
 * user name, and checks the result on the host itself. A stage answers a value when it was done
 * and null when it could not be, so callers are told of bad arguments without an exception. Each
 * test starts a fresh host, while the stage registry is shared between them.
 */
using Contracts.Poker;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The stages the poker showcases ask of the sandbox by name, run as the application runs them:
/// the player seated at the strip's tables, registered for a tournament once, and a failure that
/// answers nothing instead of throwing.
/// </summary>
public sealed class PokerShowcaseStagesTests
{
    private static readonly ShowcaseStages Stages = ShowcaseStages.Of([new PokerShowcaseStages()]);

    [Fact]
    public async Task The_player_is_seated_at_each_named_table_with_its_minimum_buy_in_and_an_unknown_table_is_passed_by()
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer("stripper", "pw", 5000);
        // The unknown name stands in the middle, so the last table shows that the stage carries on
        // after passing it by.
        string[] tables = ["Texas_HoldEm_9_5_10", "No_Such_Table", "Texas_HoldEm_5_10_20"];

        Assert.NotNull(Stages.Run(host, PokerStages.SeatAtTables, [account.UserName, .. tables]));

        foreach (var name in new[] { tables[0], tables[2] })
        {
            var table = PokerFamily.Of(host).Table(name)!;
            using (host.GameServer.EnterRoom(table.Room))
            {
                var seat = table.Seating.Seats[table.Seating.SeatOf(account.UserId)]!;
                // Stacks are kept in cents, so the buy-in is compared with the table's minimum in
                // cents.
                Assert.Equal((account.UserName, table.Seating.MinCents), (seat.Name, seat.StackCents));
            }
        }
    }

    /// <summary>
    /// The first two cases fail on an account that does not exist. The third names a real account,
    /// so there it is the level length, which is not a number, that stops the stage.
    /// </summary>
    [Theory]
    [InlineData(PokerStages.SeatAtTables, new[] { "nobody", "Texas_HoldEm_9_5_10" })]
    [InlineData(PokerStages.EnterTournament, new[] { "nobody", "30" })]
    [InlineData(PokerStages.EnterTournament, new[] { "demoplayer", "half a minute" })]
    public async Task A_stage_that_cannot_be_done_answers_nothing(string stage, string[] args)
    {
        await using var host = await Sandboxes.Start();
        host.Accounts.AddPlayer("demoplayer", "pw", 5000);

        Assert.Null(Stages.Run(host, stage, args));
    }

    [Fact]
    public async Task Entering_the_tournament_twice_registers_the_player_once_and_takes_the_fee_once()
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer("entrant", "pw", 5000);
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];

        Assert.NotNull(Stages.Run(host, PokerStages.EnterTournament, [account.UserName, "8"]));
        // The repeat still answers a value: being registered already counts as done, not as a
        // failure.
        Assert.NotNull(Stages.Run(host, PokerStages.EnterTournament, [account.UserName, "8"]));

        // The text argument 8 becomes the tournament's level length in seconds.
        Assert.Equal(TimeSpan.FromSeconds(8), mtt.LevelLength);
        Assert.Single(mtt.Entrants, e => e.Owner == account.UserId);
        // A second charge would leave the balance lower by twice the fee.
        Assert.Equal(5000 - mtt.Fee, account.Balance);
    }
}
