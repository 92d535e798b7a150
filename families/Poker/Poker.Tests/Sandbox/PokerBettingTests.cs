using Contracts.Poker;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The betting of a hand as a table of cases, on blinds 5/10 with the button on seat 0 (three seats:
/// seat 1 posts the small blind, seat 2 the big one, seat 0 acts first; heads-up the button posts the
/// small blind and acts first before the flop). Amounts in whole chips; "|" ends the betting round.
/// </summary>
public sealed class PokerBettingTests
{
    [Theory]
    // The least re-raise is the call plus the last full raise: 30 over 10 was a raise of 20, so 25 + 20.
    [InlineData(PokerCommands.TexasHoldEm, "1000 1000 1000", "30", 1, 25, 45, 995, false, true, 44)]
    // A short all-in (40 over 30) does not reopen the betting for the one who raised: it may only call.
    [InlineData(PokerCommands.TexasHoldEm, "1000 1000 40", "30 25 30", 0, 10, 10, 10, false, false, 30)]
    // The big blind's option: everyone called, it may check or raise.
    [InlineData(PokerCommands.TexasHoldEm, "1000 1000 1000", "10 5", 2, 0, 10, 990, true, true, 5)]
    // Heads-up the button acts first before the flop, and the big blind first after it.
    [InlineData(PokerCommands.TexasHoldEm, "1000 1000", "", 0, 5, 15, 995, false, true, 4)]
    [InlineData(PokerCommands.TexasHoldEm, "1000 1000", "5 0 |", 1, 0, 10, 990, true, true, 9)]
    // Pot limit: the most is the call plus the pot after the call (15 + 10 + 10 → 35; then 30 + 50 + 30 → 110).
    [InlineData(PokerCommands.Plo, "1000 1000 1000", "", 0, 10, 20, 35, false, true, 36)]
    [InlineData(PokerCommands.OmahaHiLo, "1000 1000 1000", "35", 1, 30, 55, 110, false, true, 111)]
    public void TheNextPlayerMayDoWhatTheRulesAllow(string gameType, string stacks, string actions, int seat, long toCall, long minRaise, long maxAdd, bool canCheck, bool canRaise, long refused)
    {
        var chips = stacks.Split(' ').Select(long.Parse).ToArray();
        var settings = new PokerTableSettings { Name = "t", GameType = gameType, Seats = chips.Length, SmallBlind = 5, BigBlind = 10 };
        var seats = chips.Select((c, i) => (PokerSeat?)new PokerSeat { Owner = i + 1, Name = "p" + i, UserId = i + 1, StackCents = c * PokerPots.Chip }).ToArray();
        var hand = new PokerHand(settings, seats, 0, Enumerable.Range(0, 52).ToArray());
        hand.PostBlinds();
        foreach (var a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (a == "|") { Assert.Equal(-1, hand.NextToAct()); hand.EndRound(); continue; }
            Assert.Null(hand.Act(hand.NextToAct(), long.Parse(a) * PokerPots.Chip).Refusal);
        }
        Assert.Equal(seat, hand.NextToAct());
        var o = hand.Options(seat);
        Assert.Equal((toCall, minRaise, maxAdd, canCheck, canRaise),
            (o.ToCall / PokerPots.Chip, o.MinRaise / PokerPots.Chip, o.MaxAdd / PokerPots.Chip, o.CanCheck, o.CanRaise));
        Assert.NotNull(hand.Act(seat, refused * PokerPots.Chip).Refusal);
        // A refused action changes nothing: the same player is still to act.
        Assert.Equal(seat, hand.NextToAct());
        Assert.Null(hand.Act(seat, (canCheck ? 0 : toCall) * PokerPots.Chip).Refusal);
    }

    [Fact]
    public void AnUncalledBetGoesBackAtTheRoundsEnd_AndEveryChipStaysInTheHand()
    {
        var settings = new PokerTableSettings { Name = "t", Seats = 3, SmallBlind = 5, BigBlind = 10 };
        var seats = new long[] { 1000, 60, 1000 }.Select((c, i) => (PokerSeat?)new PokerSeat { Owner = i + 1, Name = "p" + i, UserId = i + 1, StackCents = c * PokerPots.Chip }).ToArray();
        var hand = new PokerHand(settings, seats, 0, Enumerable.Range(0, 52).ToArray());
        hand.PostBlinds();
        // The button raises to 300; the small blind goes all in for 60; the big blind folds.
        Assert.Null(hand.Act(0, 300 * PokerPots.Chip).Refusal);
        Assert.Equal(PokerCommands.OptionAllIn, hand.Act(1, 55 * PokerPots.Chip).Option);
        Assert.Null(hand.Act(2, -1).Refusal);
        Assert.Equal(-1, hand.NextToAct());
        hand.EndRound();
        Assert.Equal([(0, 240 * PokerPots.Chip)], hand.Refunds);
        Assert.True(hand.BettingClosed);
        Assert.Equal(130 * PokerPots.Chip, hand.PotCents);
        Assert.Equal(2060 * PokerPots.Chip, seats.Sum(s => s!.StackCents) + hand.PotCents);
    }
}
