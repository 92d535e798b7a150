/*
 * Drives VeskGame directly, with no host, connection or clock, so each rule is checked on the game
 * object alone. A test seats players, usually through Game, deals, and then bets for whoever is on
 * turn. VeskGame.Bet returns null when a bet is taken and a refusal otherwise, and its out value
 * is set once the hand has ended. The delegate given to the game returns its first argument, so
 * picks made through it repeat on every run.
 */
using Sandbox.Families.Vesk3Patti;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>The vesk3patti table's rules: stakes, the fourth blind turn, the pot limit, packs, shows and the "no_limit" steps.</summary>
public sealed class VeskGameTests
{
    // Card codes: blocks of 13 from clubs; offset 0 the ace. Seat 0 gets the first three, seat 1 the next three.
    private static readonly int[] Trail = [0, 13, 26], Weak = [2 + 13, 5, 8 + 26];

    /// <summary>
    /// Seats the players with 100,000 each, stacks the deck and deals, so every stack is one boot
    /// lower on return. Cards are stacked seat by seat: P0 holds three aces, P1 a mixed three, six
    /// and nine. The last three cards matter only with a third player.
    /// </summary>
    private static VeskGame Game(VeskTableSettings? settings = null, int players = 2)
    {
        var game = new VeskGame(settings ?? new VeskTableSettings { Boot = 100, MaxChaal = 1600, MaxPot = 5000 }, (lo, _) => lo);
        for (int i = 0; i < players; i++) game.Sit(i + 1, "P" + i, isBot: false, 100_000);
        game.StackDeck([.. Trail, .. Weak, 40, 41, 42]);
        Assert.True(game.Deal());
        return game;
    }

    /// <summary>
    /// Bets for the player on turn and drops the hand's result; tests that need the result call
    /// g.Bet themselves.
    /// </summary>
    private static string? Bet(VeskGame g, string type, double amount) => g.Bet(g.Turn, type, amount, out _);

    // seen, stake, the bounds offered
    [Theory]
    [InlineData(false, 100, 100, 200)]
    [InlineData(true, 100, 200, 400)]
    [InlineData(false, 800, 800, 800)]
    [InlineData(true, 800, 1600, 1600)]
    public void TheStakes_OfBlindAndSeenPlayers_AreHeldToTheChaalLimit(bool seen, double stake, double low, double high)
    {
        // Raises the stake by doubling blind bets: 200, 400, 800 for the rows at 800. That is the
        // blind ceiling, half of MaxChaal 1600, and the pot reaches only 1600, below the limit of
        // 5000 that would end the hand.
        var g = Game();
        while (g.Stake < stake) Assert.Null(Bet(g, C.BetBlind, Math.Min(g.Stake * 2, 800)));
        if (seen) g.See(g.Turn);
        Assert.Equal((low, high), g.Limits(g.Turn));
    }

    [Fact]
    public void AfterFourBlindTurns_APlayerMustSee()
    {
        var g = Game(new VeskTableSettings { Boot = 10, MaxChaal = 0, MaxPot = 0, GameType = C.NoLimit });
        int first = g.Turn;
        // Eight bets between two players are four blind turns each, which brings the turn back to
        // the first player for a fifth. With no pot limit in these settings the bets cannot end
        // the hand early.
        for (int i = 0; i < 8; i++) Assert.Null(Bet(g, C.BetBlind, g.Stake));
        Assert.Equal(first, g.Turn);
        Assert.True(g.MustSee(first));
        Assert.NotNull(Bet(g, C.BetBlind, g.Stake));
        g.See(first);
        Assert.Null(Bet(g, C.BetChaal, 2 * g.Stake));
    }

    [Fact]
    public void ThePotLimit_ForcesAShow_AndTheBetterHandTakesThePot()
    {
        // Two boots make 200 and each blind adds 200, so the pot is 400 after the first bet and
        // exactly 600 after the second: reaching the limit is enough to end the hand.
        var g = Game(new VeskTableSettings { Boot = 100, MaxChaal = 12_800, MaxPot = 600 });
        Assert.Null(g.Bet(g.Turn, C.BetBlind, 200, out var e1));
        Assert.Null(e1);
        Assert.Null(g.Bet(g.Turn, C.BetBlind, 200, out var end));
        Assert.NotNull(end);
        Assert.True(end!.Shown);
        Assert.Equal("pot limit", end.Reason);
        Assert.Equal("P0", g.Seats[end.Winners[0]]!.Name);
        Assert.Equal(600, end.Amounts.Sum());
    }

    [Fact]
    public void APack_LeavingOnePlayer_EndsTheHandWithoutShowing()
    {
        // The first pack leaves two players and the hand runs on; the second leaves one, who takes
        // the three boots, 300, with no cards shown.
        var g = Game(players: 3);
        Assert.Null(Bet(g, C.BetPacked, 0));
        Assert.True(g.Running);
        Assert.Null(g.Bet(g.Turn, C.BetPacked, 0, out var end));
        Assert.NotNull(end);
        Assert.False(end!.Shown);
        Assert.Equal(300, end.Amounts.Single());
    }

    [Fact]
    public void AShow_NeedsTwoPlayers_AndCostsTheLowBound()
    {
        var three = Game(players: 3);
        Assert.NotNull(Bet(three, C.BetShow, 0));
        var g = Game();
        double before = g.Seats[g.Turn]!.Stack;
        int shower = g.Turn;
        // The 9999 is ignored: a blind show costs the low bound, 100. The pot is then 300, which
        // the shower gets back only by holding the better hand, so the expected stack allows for
        // either seat being on turn.
        Assert.Null(g.Bet(shower, C.BetShow, 9999, out var end));
        Assert.Equal(before - 100 + (end!.Winners.Contains(shower) ? 300 : 0), g.Seats[shower]!.Stack);
    }

    [Fact]
    public void EqualHands_SplitThePotInWholeChips_TheOddChipToTheFirstWinnerAfterTheDealer()
    {
        // Two boots of 101 and a show at 101 make an odd pot of 303, which halves to 151.5; whole
        // chips give 152 and 151.
        var g = new VeskGame(new VeskTableSettings { Boot = 101, MaxChaal = 12_928, MaxPot = 103_424 }, (lo, _) => lo);
        g.Sit(1, "P0", isBot: false, 100_000);
        g.Sit(2, "P1", isBot: false, 100_000);
        // Ace, five and eight each, in other suits: neither flush nor run, so the two hands are equal.
        g.StackDeck([0, 13 + 4, 26 + 7, 13, 26 + 4, 39 + 7]);
        Assert.True(g.Deal());
        Assert.Null(g.Bet(g.Turn, C.BetShow, 0, out var end));
        Assert.NotNull(end);
        Assert.Equal(2, end!.Winners.Count);
        Assert.Equal([152.0, 151.0], end.Amounts);
        // Walks the seats from the one after the dealer, wrapping round, and takes the first
        // winner met, who must be listed first and so holds the 152.
        Assert.Equal(end.Winners[0], Enumerable.Range(1, 5).Select(k => (g.Dealer + k) % g.Seats.Count).First(end.Winners.Contains));
    }

    [Theory]
    [InlineData(100, 100_000, new double[] { 100, 200, 400, 800 })]
    [InlineData(100, 250, new double[] { 100, 200 })]
    public void NoLimitTurns_OfferTheStakeDoubled_UpToFourSteps_WithinTheStack(double boot, double stack, double[] steps)
    {
        var g = new VeskGame(new VeskTableSettings { Boot = boot, GameType = C.NoLimit, MaxChaal = 0, MaxPot = 0 }, (lo, _) => lo);
        // The boot is added on top because dealing takes it, leaving exactly the row's stack. With
        // 250 left, 100 and 200 fit but 400 does not, so the list stops at two steps.
        g.Sit(1, "A", false, stack + boot);
        g.Sit(2, "B", false, stack + boot);
        Assert.True(g.Deal());
        Assert.Equal(steps, g.Steps(g.Turn));
    }

    [Fact]
    public void ABet_OutOfTurn_OrAboveTheStack_IsRefused()
    {
        var g = Game();
        int other = g.Taken.First(i => i != g.Turn);
        Assert.NotNull(g.Bet(other, C.BetBlind, 100, out _));
        // Lowered after the deal, so the turn and the amount are both valid and only the stack of
        // 50 can cause the refusal.
        g.Seats[g.Turn]!.Stack = 50;
        Assert.NotNull(Bet(g, C.BetBlind, 100));
    }
    // A seen player's chaal sets the stake at half of it; an odd number of cents must not leave the
    // next player a bound no bet can meet.
    [Theory]
    [InlineData(false, 250.01, 125, 250)]
    [InlineData(true, 250.01, 125, 250)]
    [InlineData(false, 1201.03, 600.51, 800)]
    public void ASeenChaalOfOddCents_LeavesTheNextBoundsInWholeCents_AndTheNextBlindIsTaken(bool noLimit, double chaal, double nextLow, double nextHigh)
    {
        var g = new VeskGame(noLimit
            ? new VeskTableSettings { Boot = 100, GameType = C.NoLimit, MaxChaal = 0, MaxPot = 0 }
            : new VeskTableSettings { Boot = 100, MaxChaal = 1600, MaxPot = 50_000 }, (lo, _) => lo);
        for (int i = 0; i < 3; i++) g.Sit(i + 1, "P" + i, isBot: false, 100_000);
        Assert.True(g.Deal());
        // A seen player at stake 100 may bet 200 to 400, too little for 1201.03. Blinds of 200 and
        // 400 lift the stake to 400 and the range to 800 to 1600.
        if (chaal > 800)
        {
            Assert.Null(Bet(g, C.BetBlind, 200));
            Assert.Null(Bet(g, C.BetBlind, 400));
        }
        g.See(g.Turn);
        Assert.Null(Bet(g, C.BetChaal, chaal));
        // Half of 250.01 is 125.005 and the bound must be 125; half of 1201.03 is 600.515 and it
        // must be 600.51. The upper bound is twice that, held to 800 in the last row.
        var (low, high) = g.Limits(g.Turn);
        Assert.Equal(nextLow, low);
        if (!noLimit) Assert.Equal(nextHigh, high);
        Assert.Null(Bet(g, C.BetBlind, low));
    }
}
