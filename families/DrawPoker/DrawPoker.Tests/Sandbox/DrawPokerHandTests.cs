/*
 * Drives one DrawPokerHand directly, with no server or clock, and checks its refusals, the steps
 * it reports and the chips it pays out. Deal builds the seats, stacks the deck and starts the
 * hand, which posts the blinds; Play then feeds it bets for whichever seat is to act. A bet or a
 * discard only records the move, and Advance must follow to close rounds, turn cards and settle
 * the hand. Result is read once the hand is over, and the seats passed in are the same objects the
 * hand pays, so their stacks show the outcome.
 */
using Contracts.Accounts;
using Contracts.DrawPoker;
using Sandbox.Families.DrawPoker;
using Sandbox.Games;
using static DrawPoker.Tests.Sandbox.BadugiTests;

namespace DrawPoker.Tests.Sandbox;

/// <summary>
/// Hands of the draw-poker tables as the rules model plays them, heads-up on blinds 5/10 with the
/// button (seat 0) posting the small blind. Amounts in whole chips.
/// </summary>
public sealed class DrawPokerHandTests
{
    /// <summary>
    /// Seats are made from the stacks, one per amount, with owner and user ids counting from 1
    /// while seat indexes count from 0. The button is seat 0.
    /// </summary>
    private static (DrawPokerHand Hand, PokerSeat?[] Seats) Deal(string game, string deck, params long[] stacks)
    {
        var settings = new DrawPokerSettings { Name = "t", Game = game, Seats = stacks.Length };
        var seats = stacks.Select((c, i) => (PokerSeat?)new PokerSeat { Owner = i + 1, Name = "p" + i, UserId = i + 1, StackCents = c * Stakes.CentsPerChip }).ToArray();
        var top = Cs(deck);
        // The named cards come first and the rest of the 52 follow in number order, so the hand
        // gets a full deck without duplicates as long as the deck string itself repeats no card.
        var order = top.Concat(Enumerable.Range(0, 52).Except(top)).ToArray();
        var hand = new DrawPokerHand(settings, seats, 0, order);
        hand.Start();
        return (hand, seats);
    }

    /// <summary>
    /// Reads a space-separated script: "c" checks, "f" folds, and a number is the chips the seat to
    /// act adds now, not its total for the round. After the blinds "5 c" is therefore the small
    /// blind completing 5 to 10 and the big blind checking. Advance runs after each move because
    /// the next seat or round is not ready before it. The script must stop where a discard round
    /// opens, since this helper only bets.
    /// </summary>
    private static void Play(DrawPokerHand hand, string actions)
    {
        foreach (var a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (type, chips) = a switch { "c" => (DrawPokerCommands.BetCheck, 0L), "f" => (DrawPokerCommands.BetFold, 0L), _ => (DrawPokerCommands.BetBet, long.Parse(a)) };
            Assert.Null(hand.Bet(hand.ToAct, type, chips * Stakes.CentsPerChip).Refusal);
            hand.Advance();
        }
    }

    [Fact]
    public void AHoldemHandTurnsItsBoardBetweenFourRoundsAndPaysTheBestFive()
    {
        // Seat 0 holds A-A, seat 1 K-K; the board gives nobody more.
        var (hand, seats) = Deal(DrawPokerLaunch.HoldemGameType, "As Ah Ks Kh 2c 7d 9s Jc 4d", 1000, 1000);
        // The script is played by hand here instead of through Play, because Play drops the steps
        // that Advance returns and this test compares their order.
        var steps = new List<DrawStep>();
        foreach (var a in "5 c 50 50 c c c c".Split(' '))
        {
            var (type, chips) = a == "c" ? (DrawPokerCommands.BetCheck, 0L) : (DrawPokerCommands.BetBet, long.Parse(a));
            Assert.Null(hand.Bet(hand.ToAct, type, chips * Stakes.CentsPerChip).Refusal);
            steps.AddRange(hand.Advance());
        }
        Assert.Equal(
            ["BettingRoundOver", "BoardTurned 3", "BettingRoundOver", "BoardTurned 4", "BettingRoundOver", "BoardTurned 5", "BettingRoundOver", "HandOver"],
            steps.Select(s => s switch { BoardTurned b => "BoardTurned " + b.Cards.Length, _ => s.GetType().Name }));
        var over = hand.Result!;
        Assert.False(over.Folded);
        Assert.Equal([0], over.Winners);
        Assert.Equal("One Pair", over.WinBy);
        // Each seat puts in 10 before the flop and 50 on it, and the later rounds are checked, so
        // the pot is 120. Won holds the whole pot, own chips included: 1000 - 60 + 120 = 1060.
        Assert.Equal(120 * Stakes.CentsPerChip, over.Won[0]);
        Assert.Equal([1060 * Stakes.CentsPerChip, 940 * Stakes.CentsPerChip], seats.Select(s => s!.StackCents));
    }

    /// <summary>
    /// The button has 5 in and faces 10, so the call is 5 and the least raise adds 15. 12 falls
    /// between the two and shrinks to a call of 5, 20 stands as a raise, and 995 is the whole
    /// remaining stack, so it is named all-in.
    /// </summary>
    [Theory]
    // A bet above the call and short of the least raise plays as the call; one of nothing where a check is allowed is a check.
    [InlineData("12", DrawPokerCommands.OptionCall, 5)]
    [InlineData("20", DrawPokerCommands.OptionRaise, 20)]
    [InlineData("995", DrawPokerCommands.OptionAllIn, 995)]
    public void TheButtonsFirstBetIsReadAsTheChipsAddedNow(string chips, string option, long added)
    {
        var (hand, _) = Deal(DrawPokerLaunch.HoldemGameType, "As Ah Ks Kh", 1000, 1000);
        var (refusal, played, put) = hand.Bet(0, DrawPokerCommands.BetBet, long.Parse(chips) * Stakes.CentsPerChip);
        Assert.Null(refusal);
        Assert.Equal((option, added * Stakes.CentsPerChip), (played, put));
    }

    /// <summary>
    /// With the blinds posted seat 0 is to act with 5 to call and 995 behind. The rows are a bet
    /// from the wrong seat, a check facing a bet, an amount under the call, one over the stack, and
    /// a word that is not a bet type.
    /// </summary>
    [Theory]
    [InlineData(1, DrawPokerCommands.BetCheck, 0, "It is not your turn to bet")]
    [InlineData(0, DrawPokerCommands.BetCheck, 0, "You cannot check: 5 to call")]
    [InlineData(0, DrawPokerCommands.BetBet, 2, "The call is 5")]
    [InlineData(0, DrawPokerCommands.BetBet, 5000, "You have only 995")]
    [InlineData(0, "Raise", 20, "Unknown bet type 'Raise'")]
    public void AnUnsoundBetIsRefusedAndTheTurnStaysOpen(int seat, string type, long chips, string refusal)
    {
        var (hand, _) = Deal(DrawPokerLaunch.HoldemGameType, "As Ah Ks Kh", 1000, 1000);
        Assert.Equal(refusal, hand.Bet(seat, type, chips * Stakes.CentsPerChip).Refusal);
        Assert.Equal(0, hand.ToAct);
    }

    [Fact]
    public void AFoldEndsTheHandWithoutAShowdown()
    {
        var (hand, seats) = Deal(DrawPokerLaunch.BadugiGameType, "As Ah Ks Kh", 1000, 1000);
        // Seat 0 adds 30 to its small blind and seat 1 gives up its big blind of 10. The raise
        // nobody matched costs seat 0 nothing, so the stacks differ from the start by just that
        // 10.
        Play(hand, "30 f");
        var over = hand.Result!;
        Assert.True(over.Folded);
        Assert.Equal(DrawPokerCommands.EveryoneElseFolded, over.WinBy);
        Assert.Equal([1010 * Stakes.CentsPerChip, 990 * Stakes.CentsPerChip], seats.Select(s => s!.StackCents));
    }

    [Fact]
    public void BadugiDrawsThreeTimesBetweenItsBettingRounds_StandPatKeepsTheHand_AllFourAreReplaced()
    {
        // Seat 0 is dealt a badugi, seat 1 four clubs; the next cards of the deck are the draws.
        var (hand, seats) = Deal(DrawPokerLaunch.BadugiGameType, "As 2d 3h 4c 5c 6c 7c 8c 9s Td Jh Qc", 1000, 1000);
        Play(hand, "5 c");
        Assert.Equal((DrawPhase.Discarding, 1, 1), (hand.Phase, hand.DiscardRound, hand.ToAct));
        // After the first round the big blind acts first, so it discards first too.
        Assert.Null(hand.Discard(1, [0, 1, 2, 3], Cs("5c 6c 7c 8c").Select(c => c + 1).ToArray(), 4));
        // Eight cards were dealt, so the draw takes the ninth to the twelfth. Discards are named
        // by card number plus 1, while Cards returns the plain numbers.
        Assert.Equal(Cs("9s Td Jh Qc"), hand.Cards(1));
        Assert.Null(hand.Discard(0, [], [], 0));
        Assert.Equal(Cs("As 2d 3h 4c"), hand.Cards(0));
        // Discards do not close the round themselves; Advance does so once both seats have drawn,
        // and it opens the next betting round.
        Assert.Equal([new DiscardRoundOver(1)], hand.Advance());
        Play(hand, "c c");
        Assert.Equal(2, hand.DiscardRound);
        Assert.Null(hand.Discard(1, [], [], 0));
        Assert.Null(hand.Discard(0, [], [], 0));
        hand.Advance();
        Play(hand, "c c");
        Assert.Equal(3, hand.DiscardRound);
        Assert.Null(hand.Discard(1, [], [], 0));
        Assert.Null(hand.Discard(0, [], [], 0));
        hand.Advance();
        Play(hand, "c c");
        // Three draws sit between four betting rounds. Seat 1 also ends with four suits and four
        // ranks, but its queen-high badugi loses to seat 0's four-high.
        var over = hand.Result!;
        Assert.Equal([0], over.Winners);
        Assert.Equal("Badugi 4-3-2-A", over.WinBy);
        Assert.Equal(2000 * Stakes.CentsPerChip, seats.Sum(s => s!.StackCents));
    }

    [Fact]
    public void APlayerGoneInADiscardRoundLeavesTheOtherTheWinner()
    {
        var (hand, seats) = Deal(DrawPokerLaunch.BadugiGameType, "As 2d 3h 4c 5c 6c 7c 8c", 1000, 1000);
        Play(hand, "5 c");
        Assert.Equal(1, hand.ToAct);
        // Fold takes a seat out outside the betting, here while it owes a discard. The one Advance
        // after it must close the discard round as well as the hand, and seat 1 loses only the 10
        // it had put in.
        hand.Fold(1);
        Assert.Equal(["DiscardRoundOver", "HandOver"], hand.Advance().Select(s => s.GetType().Name));
        Assert.True(hand.Result!.Folded);
        Assert.Equal([1010 * Stakes.CentsPerChip, 990 * Stakes.CentsPerChip], seats.Select(s => s!.StackCents));
    }

    [Fact]
    public void ADiscardOutOfTurnOrOfCardsNotHeldIsRefusedAndChangesNothing()
    {
        var (hand, _) = Deal(DrawPokerLaunch.BadugiGameType, "As 2d 3h 4c 5c 6c 7c 8c", 1000, 1000);
        // Seat 0 is the seat to act here, but in a betting round, so a discard is refused by phase
        // and not only by seat.
        Assert.Equal("It is not your turn to discard", hand.Discard(0, [], [], 0));
        Play(hand, "5 c");
        Assert.Equal("It is not your turn to discard", hand.Discard(0, [], [], 0));
        // Position 0 of seat 1 holds the five of clubs, so naming the ace of spades there fails.
        // The next call names the right card, 7c, but gives position 2 twice.
        Assert.Equal("A discarded card is not the one held there", hand.Discard(1, [0], [C("As") + 1], 1));
        Assert.Equal("A position is discarded twice", hand.Discard(1, [2, 2], [C("7c") + 1, C("7c") + 1], 2));
        Assert.Equal(Cs("5c 6c 7c 8c"), hand.Cards(1));
        Assert.Equal(1, hand.ToAct);
    }

    [Fact]
    public void AShortAllInWinsTheMainPot_AndTheSidePotGoesToTheBestOfTheOthers()
    {
        // Three seats, the button (seat 0) short with 30: seat 1 posts the small blind, seat 2 the big one.
        // Dealt in the blinds' order: seat 1 K-K, seat 2 Q-Q, seat 0 A-A.
        var (hand, seats) = Deal(DrawPokerLaunch.HoldemGameType, "Ks Kh Qs Qh As Ah 2c 7d 9s Jc 4d", 30, 1000, 1000);
        // Seat 0 goes all in for 30, seat 1 adds 25 to its 5 and seat 2 adds 20 to its 10, which
        // makes a main pot of 3 x 30 = 90. On the flop seats 1 and 2 bet 100 each into a side pot
        // of 200 that seat 0 cannot win. The last four checks are the turn and the river.
        Play(hand, "30 25 20 100 100 c c c c");
        var over = hand.Result!;
        Assert.Equal([0, 1], over.Winners);
        Assert.Equal((90 * Stakes.CentsPerChip, 200 * Stakes.CentsPerChip), (over.Won[0], over.Won[1]));
        // Seat 1 put in 130 and wins 200, ending on 1070; seat 2 put in 130 and wins nothing,
        // ending on 870. The three stacks still add up to 2030.
        Assert.Equal([90 * Stakes.CentsPerChip, 1070 * Stakes.CentsPerChip, 870 * Stakes.CentsPerChip], seats.Select(s => s!.StackCents));
    }

    [Fact]
    public void TwoEqualHandsSplitThePot()
    {
        // Both play the board's straight.
        var (hand, seats) = Deal(DrawPokerLaunch.HoldemGameType, "2s 3h 2d 3c Ts Jh Qd Kc Ac", 1000, 1000);
        Play(hand, "5 c c c c c c c");
        // The winners are sorted first, so the test does not depend on the order in which the hand
        // lists them. The pot of 20 splits into 10 each, which brings both stacks back to 1000.
        Assert.Equal([0, 1], hand.Result!.Winners.Order());
        Assert.Equal([1000 * Stakes.CentsPerChip, 1000 * Stakes.CentsPerChip], seats.Select(s => s!.StackCents));
    }
}
