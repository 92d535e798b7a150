/*
 * Plays one game against the sandbox's dealer and checks the order of the deal and the result. The
 * test takes a free seat, then puts a Watch in as the view's betting part, which notes the round
 * labels and the card counts as the table's calls come in. Time is moved on until the first result
 * is seen.
 */
using Client.Games.AndarBahar;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

/// <summary>Whole games of the sandbox's dealer watched from a seat: countdown, joker, rounds, the dealt cards and the result.</summary>
public sealed class TableGameTests : AndarBaharTest
{
    [Fact]
    public void AGameOfTheSandbox_DealsBaharFirstAndInTurn_AndEndsInTheResult()
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        int free = Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i));
        Host.Click(AndarBaharTableScene.SitHerePrefix + free);
        Until(() => SeatName(0) == Player, "the own seat is filled");

        var rounds = new HashSet<string>();
        (int Bahar, int Andar, int Joker) atResult = default;
        View.Betting = new Watch(op =>
        {
            if (op == nameof(UIManager.handle_betTurn_response)) rounds.Add(Host.TextOf(AndarBaharTableScene.RoundLabel));
            // The counts are taken inside the call, at the moment of the result, since a restart
            // clears the piles. Only the first result is kept.
            if (op == nameof(UIManager.handle_winner_response) && atResult == default) atResult = Dealer.Counts;
        });
        // Half-second steps, for at most 180 seconds of game time; if no result comes, the check
        // below fails.
        for (double t = 0; t < 180 && atResult == default; t += 0.5) Advance(0.5);

        Assert.NotEqual(default, atResult);
        Assert.Equal(1, atResult.Joker);
        // Bahar gets the first card and the sides take turns, so Bahar is level or one ahead.
        Assert.InRange(atResult.Bahar - atResult.Andar, 0, 1);
        Assert.True(atResult.Bahar >= 1);
        Assert.Contains("First Round", rounds);
        Assert.Contains(PlayersInfoResponses.instance!.winnerSide, new[] { "andar", "bahar" });
        Assert.Equal("", Host.TextOf(AndarBaharTableScene.RoundLabel));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("Andar Bahar: \"", StringComparison.Ordinal) && l.Message.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passes on the name of each call and drops its data; no bet is placed through it.
    /// </summary>
    private sealed class Watch(Action<string> seen) : IAndarBaharBetting
    {
        public void Call(string operation, object? data) => seen(operation);
    }
}
