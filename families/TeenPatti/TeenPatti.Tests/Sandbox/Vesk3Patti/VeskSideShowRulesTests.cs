/*
 * Drives the VeskGame engine directly, with no server or clock, through asking for, answering and
 * forcing a side show. Game builds a hand with known cards in which seat 1 has the turn and seat 0
 * is the player before it; AllSeenBackTo then turns the seats from blind to seen. Bet and Answer
 * return null when they accept a move and a refusal otherwise, and Ask holds the side show that
 * waits for an answer.
 */
using Sandbox.Families.Vesk3Patti;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>The vesk3patti table's side shows: who may ask, the answer, a tie, and the forced side show paid with bullets.</summary>
public sealed class VeskSideShowRulesTests
{
    // Seat 0 deals; seat 1 plays first and asks seat 0. Card codes: blocks of 13 from clubs, offset 0 the ace.
    private static readonly int[] Trail = [0, 13, 26], Weak = [2 + 13, 5, 8 + 26], High = [1, 4 + 13, 8 + 26], HighToo = [1 + 13, 4 + 26, 8 + 39];

    /// <summary>
    /// Deals a fixed hand. The stacked deck gives the first three cards to seat 0 and the next
    /// three to seat 1; the six from 40 to 45 are enough for seats 2 and 3, so at most four players
    /// fit.
    /// </summary>
    private static VeskGame Game(int[] dealer, int[] asker, int players = 3, int bullets = 0)
    {
        // The number picker returns its low bound, which removes chance from the game and keeps
        // seat 0 the dealer.
        var game = new VeskGame(new VeskTableSettings { Boot = 100, MaxChaal = 12_800, MaxPot = 102_400 }, (lo, _) => lo);
        for (int i = 0; i < players; i++) game.Sit(i + 1, "P" + i, isBot: false, 100_000);
        foreach (var i in game.Taken) game.Seats[i]!.Bullets = bullets;
        game.StackDeck([.. dealer, .. asker, 40, 41, 42, 43, 44, 45]);
        Assert.True(game.Deal());
        Assert.Equal(1, game.Turn);
        return game;
    }

    /// <summary>Plays round to the asker again, every seat seen.</summary>
    private static void AllSeenBackTo(VeskGame g, int seat)
    {
        // Seats see their cards before any bet, so the chaals are those of seen players. When the
        // turn is already at the wanted seat, as Game leaves it for seat 1, the loop places no
        // bet.
        foreach (var i in g.Taken) g.See(i);
        while (g.Turn != seat) Assert.Null(g.Bet(g.Turn, C.BetChaal, g.Limits(g.Turn).Low, out _));
    }

    /// <summary>
    /// Each of the first three rows breaks one condition and only the last meets them all.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, false)]
    [InlineData(3, false, true, false)]
    [InlineData(3, true, false, false)]
    [InlineData(3, true, true, true)]
    public void ASideShow_NeedsTheAskerAndThePlayerBeforeSeen_AndMoreThanTwoIn(int players, bool askerSeen, bool previousSeen, bool open)
    {
        var g = Game(Weak, Trail, players);
        if (askerSeen) g.See(1);
        if (previousSeen) g.See(0);
        Assert.Equal(open, g.SideShowOpen(1));
        // The bet must agree with SideShowOpen: null, meaning accepted, exactly when the side show
        // is open.
        Assert.Equal(open, g.Bet(1, C.BetSideShow, g.Limits(1).Low, out _) == null);
    }

    // asker's hand, the asked's hand, accepted, who packs (-1: nobody)
    [Theory]
    [InlineData("trail", "weak", true, 0)]
    [InlineData("weak", "trail", true, 1)]
    [InlineData("high", "high", true, 1)]
    [InlineData("trail", "weak", false, -1)]
    public void TheAnswer_ComparesTheTwoHands_ATieLosingForTheAsker_OrLetsTheTurnPlayOn(string asker, string asked, bool accepted, int packs)
    {
        // The two high hands have the same offsets 1, 4 and 8 in different suits, so they tie
        // without a card appearing twice.
        int[] Of(string h, bool second) => h switch { "trail" => Trail, "weak" => Weak, _ => second ? HighToo : High };
        var g = Game(Of(asked, false), Of(asker, true));
        AllSeenBackTo(g, 1);
        double pot = g.Pot;
        Assert.Null(g.Bet(1, C.BetSideShow, 400, out _));
        Assert.Equal(pot + 400, g.Pot);
        var ask = g.Ask!;
        Assert.Equal((1, 0), (ask.Sender, ask.Receiver));
        // While the question waits, the asker cannot place another bet.
        Assert.NotNull(g.Bet(1, C.BetChaal, 400, out _));
        Assert.Null(g.Answer(0, ask.Id, accepted, out var end));
        Assert.Null(end);
        Assert.Null(g.Ask);
        // With packs at -1 both comparisons are false, so a declined side show expects nobody
        // packed; seat 2 is never involved.
        Assert.Equal(new[] { packs == 0, packs == 1, false }, g.Taken.Select(i => g.Seats[i]!.Packed).ToArray());
        // The asker's 400 was its move, so the turn goes to seat 2 whoever packed.
        Assert.Equal(2, g.Turn);
    }

    [Fact]
    public void OnlyTheAskedPlayer_AnswersTheSideShowWaitingNow()
    {
        var g = Game(Weak, Trail);
        AllSeenBackTo(g, 1);
        // No side show has been asked for yet, so even the right seat is refused.
        Assert.NotNull(g.Answer(0, 1, true, out _));
        Assert.Null(g.Bet(1, C.BetSideShow, 400, out _));
        var id = g.Ask!.Id;
        // Three wrong answers follow: from a bystander, from the asker, and from the asked seat
        // with another id.
        Assert.NotNull(g.Answer(2, id, true, out _));
        Assert.NotNull(g.Answer(1, id, true, out _));
        Assert.NotNull(g.Answer(0, id + 1, true, out _));
        // Refused answers leave the question waiting, which is why the correct one still succeeds.
        Assert.NotNull(g.Ask);
        Assert.Null(g.Answer(0, id, true, out _));
    }

    /// <summary>
    /// Four players are dealt so that three remain after seat 0 leaves and the hand goes on.
    /// </summary>
    [Fact]
    public void TheAskedPlayerLeaving_DropsTheSideShow_AndTheTurnPlaysOn()
    {
        var g = Game(Weak, Trail, players: 4);
        AllSeenBackTo(g, 1);
        Assert.Null(g.Bet(1, C.BetSideShow, 400, out _));
        Assert.Null(g.Leave(0));
        Assert.Null(g.Ask);
        Assert.Equal(2, g.Turn);
    }

    /// <summary>
    /// The price is two bullets: one is refused, two are accepted and leave none.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AForcedSideShow_TakesTheBullets_AndIsComparedAtOnce_WithoutThemNothingIsTaken(int bullets, bool taken)
    {
        var g = Game(Weak, Trail, bullets: bullets);
        AllSeenBackTo(g, 1);
        var asker = g.Seats[1]!;
        double stack = asker.Stack, pot = g.Pot;
        Assert.Equal(taken, g.CanForceSideShow(1));
        var refusal = g.Bet(1, C.BetForcedSideShow, 400, out _);
        Assert.Equal(taken, refusal == null);
        // A forced side show never waits for an answer, and a refused one leaves no question
        // behind either.
        Assert.Null(g.Ask);
        if (!taken)
        {
            // A refusal must come before anything is taken: chips, pot, bullets and turn are as
            // they were.
            Assert.Equal((stack, pot, bullets), (asker.Stack, g.Pot, asker.Bullets));
            Assert.Equal(1, g.Turn);
            return;
        }
        Assert.Equal((stack - 400, pot + 400, 0), (asker.Stack, g.Pot, asker.Bullets));
        // The asker's trail beats the weak hand, so seat 0 packs within the same call.
        Assert.Equal(new VeskSideShowResult(1, 0, 1, 0, true), g.LastSideShow);
        Assert.True(g.Seats[0]!.Packed);
        Assert.Equal(2, g.Turn);
    }
}
