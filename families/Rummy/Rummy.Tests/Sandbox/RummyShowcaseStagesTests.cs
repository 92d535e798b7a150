/*
 * Runs named Rummy stages against a sandbox host and checks what they change in the lobby family
 * and at a table. A stage is started through ShowcaseStages.Installed.Run, which answers an empty
 * string when the stage took effect and null when its arguments are refused. The spectator tests
 * read the result back from the lobby family's script. The bot test runs its stage first, then
 * scripts the deal and steps a manual clock until the bots have played their first turns.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The stage the Rummy showcases ask of the sandbox by name, as the application finds it beside itself.</summary>
public sealed class RummyShowcaseStagesTests
{
    [Fact]
    public async Task TheSpectatorStage_GivesTheTablesItsScript_WithTheTimingsAndLinesAsked()
    {
        await using var host = await Sandboxes.Start();

        // The arguments go by position: the name, the seconds before the first line, the seconds
        // between lines, then one argument for each line. The two texts here therefore become two
        // entries of Lines.
        Assert.Equal("", ShowcaseStages.Installed.Run(host, RummyStages.Spectator, ["railbird", "1", "6.5", "Good luck, everyone!", "Who is holding the jokers?"]));

        var script = RummyLobbyFamily.Of(host).Spectator!;
        Assert.Equal(("railbird", 1.0, 6.5), (script.Name, script.FirstLineAfterSeconds, script.EverySeconds));
        Assert.Equal(["Good luck, everyone!", "Who is holding the jokers?"], script.Lines);
    }

    /// <summary>
    /// The first case stops after the timings, so there is no line to say; the second has a line,
    /// but "soon" is not a number.
    /// </summary>
    [Theory]
    [InlineData("railbird", "1", "6")]
    [InlineData("railbird", "soon", "6", "Good luck!")]
    public async Task ASpectatorWithoutALine_OrWithAMisreadTiming_IsRefused_AndTheTablesKeepTheirScript(params string[] args)
    {
        await using var host = await Sandboxes.Start();
        var before = new RummySpectatorScript("kibitzer", ["Hello"]);
        RummyLobbyFamily.Of(host).Spectator = before;

        // A refusal is null, not an empty string. Same then compares references, so a new script
        // with equal contents would fail the test too.
        Assert.Null(ShowcaseStages.Installed.Run(host, RummyStages.Spectator, args));
        Assert.Same(before, RummyLobbyFamily.Of(host).Spectator);
    }

    // No meld, no joker under the cut 4 of hearts: a hand a bot may drop at its first turn; the second deck holds its twin.
    private static readonly int[] Hopeless = [0, 6, 11, 14, 20, 25, 28, 33, 36, 40, 47, 49, 45];
    /// <summary>
    /// 29 leaves 3 when divided by 13 and no card of Hopeless does, so none of them matches the
    /// rank of the cut card.
    /// </summary>
    private const int Cut = 29;

    [Fact]
    public async Task WithTheBotsKeepingTheirHands_TwoBotsDealtHopelessHands_PlayTheirFirstTurns_AndTheDealGoesOnAfterTheDrop()
    {
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        // The stage runs before the table is granted and any bot is seated, so it already holds
        // when the bots face their first turn.
        Assert.Equal("", ShowcaseStages.Installed.Run(host, RummyStages.BotsKeepTheirHands, []));

        var (dina, table) = await RummySeatWire.Granted(host, "dina", "Points_6_10", 500_000);
        await using var _d = dina;
        // Bots sit: one after 3 s and one after 6 s; the deal comes 4 s after the first, before a third.
        (table.BotsSit, table.BotWaitMin, table.BotWaitMax, table.WaitSeconds) = (true, 3, 3, 4);
        // The script replaces the deal's cards once the players are known. It must be set before
        // the player joins in, because the clock steps that follow lead straight to the deal.
        table.DealScript = deal =>
        {
            var bots = deal.Hands.Keys.Where(id => id != dina.UserId).ToArray();
            // Both hopeless hands and the cut card come out of the deck, so no card is dealt
            // twice. Of 106 cards, 106 - 13 - 13 - 1 = 79 remain: 13 for the player, one open card
            // and 65 for the closed deck.
            var rest = RummyDealer.Deck(table.Kind.MaxPlayers).Except(Hopeless).Except(Hopeless.Select(k => k + 53)).Except([Cut]).ToList();
            var hands = new Dictionary<int, int[]> { [bots[0]] = Hopeless, [bots[1]] = Hopeless.Select(k => k + 53).ToArray(), [dina.UserId] = rest.Take(13).ToArray() };
            return deal with { TossWinner = bots[0], Hands = hands, Joker = Cut, OpenCard = rest[13], ClosedDeck = rest.Skip(14).ToList() };
        };
        Assert.True((await RummySeatWire.JoinIn(dina, 800)).GetBool(RummyTableKeys.Status));

        // Each step is half a second, so the bots and the deal have at most 300 seconds of manual
        // time to come.
        for (int s = 0; s < 600 && table.Play == null; s++) time.Advance(0.5);
        var play = table.Play!;
        int me = dina.UserId;
        var botIds = play.Order.Where(id => id != me).ToArray();
        Assert.Equal(2, botIds.Length);
        // The bots have their first turns; the player drops at its own.
        for (int s = 0; s < 600 && !(botIds.All(play.HasPicked) && play.OutOf(me) != RummyOut.None); s++)
        {
            // The second condition keeps the drop from being sent again once the player is out.
            if (play.OnTurn == me && play.OutOf(me) == RummyOut.None)
            {
                dina.C.Extension(RummyTableCommands.Dropped, new ParamObject(), dina.Room);
                // The drop travels over a socket in real time, so the clock waits for the server
                // to take it; otherwise manual time could run on during the player's turn.
                await WireClient.Until(() => play.OutOf(me) != RummyOut.None);
            }
            time.Advance(0.5);
        }
        Assert.Equal(RummyOut.FirstDrop, play.OutOf(me));
        // A bot that has picked and is not out has played its hopeless hand instead of dropping
        // it, which is what the stage is for.
        Assert.All(botIds, id => Assert.True(play.HasPicked(id) && play.OutOf(id) == RummyOut.None, $"bot {id} is out: {play.OutOf(id)}"));
        Assert.NotEqual(RummyPhase.Over, play.Phase);
    }
}
