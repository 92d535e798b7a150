/*
 * Plays hands at one table by pushing server messages and reading back the cards shown, the sounds
 * played and the requests sent. Seat opens the table and fills it, and Turn, Bet and Cards build
 * the messages that a test then pushes in the order of a real hand: deal, turn, bet report,
 * winner. Amounts and hands are given in the order of the names passed to Seat. Requests and
 * sounds add up over a test, so later checks ask for a request by its running number or skip the
 * sounds played before.
 */
using Client.Games.DrawPoker;
using Client.Net;
using Client.UI.Animation;
using Contracts.DrawPoker;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;
using C = Contracts.DrawPoker.DrawPokerCommands;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>A hand at one table: the player's bets and automatic actions, the deals, the showdown, the discards and the rounds.</summary>
public sealed class HandPlayTests : DrawPokerTest
{
    /// <summary>
    /// Fills five places, by default with the player, two bots and two empty seats. The print type
    /// is set before the table opens and comes back as the game type of each bet checked in the pot
    /// raise test.
    /// </summary>
    private void Seat(string game, params string[] names)
    {
        MyInfo.Printtype = "pc_nonprint";
        OpenShell();
        Push(C.Info, InfoOf(game, names.Length > 0 ? names : [Player, "bot1", "bot2", "", ""]));
    }

    /// <summary>
    /// Defaults describe an unforced turn: nothing to call, check and raise allowed, a minimum
    /// raise of 40 and 15 seconds to bet. Tests override what they are about, such as check: false
    /// with a current bet to face a call.
    /// </summary>
    private static ParamObject Turn(string whose, double currentBet = 0, bool check = true, bool raise = true, bool isBet = false, double minRaise = 40, int counter = 0, bool showBet = false) =>
        new ParamObject().PutUtfString(K.WhoseTurn, whose).PutInt(K.Counter, counter).PutInt(K.BettingTimer, 15).PutDouble(K.CurrentBet, currentBet)
            .PutBool(K.CheckAllowed, check).PutBool(K.RaiseAllowed, raise).PutBool(K.IsBet, isBet).PutDouble(K.MinRaiseValue, minRaise).PutBool(K.ShowBet, showBet);

    /// <summary>
    /// Reports a bet as placed, which is also what lets the table accept the same player's next
    /// turn.
    /// </summary>
    private static ParamObject Bet(string by, string option, double bet) =>
        new ParamObject().PutDouble(K.PlayerBetAmount, bet).PutUtfString(K.PlacedByName, by).PutUtfString(K.BetOptions, option).PutBool(K.SecondCheck, false);

    /// <summary>
    /// Takes one string per seated player, with card numbers counted from 0 and -1 for a hidden
    /// card. The table counts from 1 and keeps 0 for a back, so "3,17" reads as 4 and 18, and
    /// "-1,-1" as 0 and 0.
    /// </summary>
    private static ParamObject Cards(params string[] hands) => new ParamObject().PutUtfStringArray(K.Cards, hands);

    [Fact]
    public void WithAPotOf1000_ThePotRaises_Send750_500_And1000_AndCall_SendsABetOfTheCurrentBet()
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        // The stack of 1900 lies above all three raises, so none of them is cut down to it.
        Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [1900, 800, 700, 0, 0]).PutDouble(K.PotAmount, 1000));
        Assert.Equal("1K", TextOf(DrawPokerScene.PotText));
        (string Button, double Amount)[] raises = [(DrawPokerScene.ThreeQuarterPot, 750), (DrawPokerScene.HalfPot, 500), (DrawPokerScene.FullPot, 1000)];
        for (int i = 0; i < raises.Length; i++)
        {
            // Every round needs its own turn and, at the end, the report of the bet: without that
            // report the next own turn would count as a repeat and be ignored.
            Push(C.TurnStatus, Turn(Player));
            Host.Click(N(raises[i].Button));
            var bet = Sent(C.BetPlaced, i + 1);
            Assert.Equal([K.BetType, K.Bet, K.GameType], bet.GetKeys());
            Assert.Equal((C.BetBet, raises[i].Amount, "pc_nonprint"), (bet.GetUtfString(K.BetType), bet.GetDouble(K.Bet), bet.GetUtfString(K.GameType)));
            Push(C.PlayerBet, Bet(Player, C.OptionRaise, raises[i].Amount));
        }
        // With 40 to match and no check allowed, Call takes the place of Check. The request has
        // the same bet type as a raise, with the current bet as its amount; it is the fourth after
        // three raises.
        Push(C.TurnStatus, Turn(Player, currentBet: 40, check: false));
        Assert.True(Host.IsActive(N(DrawPokerScene.Call)));
        Assert.False(Host.IsActive(N(DrawPokerScene.Check)));
        Host.Click(N(DrawPokerScene.Call));
        var call = Sent(C.BetPlaced, 4);
        Assert.Equal((C.BetBet, 40.0), (call.GetUtfString(K.BetType), call.GetDouble(K.Bet)));
    }

    // A share of the pot goes out in whole cents (the server takes no part of a cent) and never above the stack: a pot
    // raise bigger than the stack puts the stack in, as all in, where the server would refuse it and the turn run out.
    [Theory]
    [InlineData(DrawPokerScene.ThreeQuarterPot, 1000.10, 1900, 750.07)]
    [InlineData(DrawPokerScene.HalfPot, 1000.10, 1900, 500.05)]
    [InlineData(DrawPokerScene.FullPot, 1000, 900, 900)]
    [InlineData(DrawPokerScene.HalfPot, 1000, 420.5, 420.5)]
    public void APotRaise_IsWholeCents_AndNeverAboveTheStack(string button, double pot, double stack, double sent)
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        // Three quarters of 1000.10 is 750.075 and goes out as 750.07, the half cent dropped. Half
        // of 1000 is 500, more than the stack of 420.5, so 420.5 goes out.
        Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [stack, 800, 700, 0, 0]).PutDouble(K.PotAmount, pot));
        Push(C.TurnStatus, Turn(Player));
        Host.Click(N(button));
        var bet = Sent(C.BetPlaced);
        Assert.Equal((C.BetBet, sent), (bet.GetUtfString(K.BetType), bet.GetDouble(K.Bet)));
        Assert.True(Contracts.Accounts.Stakes.TryCents(bet.GetDouble(K.Bet), out _), "the stake is no whole number of cents");
    }

    [Fact]
    public void TheAutoFold_FoldsWhenNoCheckIsAllowed_OnceAndTurnsItsToggleOff_AndARepeatedOwnTurnIsIgnored()
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        Push(C.TurnStatus, Turn("bot1"));
        // The toggle is set during the bot's turn; the fold then follows from the player's own
        // turn message, without a click.
        Host.Click(N(DrawPokerScene.AutoCheckFold));
        Assert.True(Me.autoCheckOrFold!.IsOn);
        Push(C.TurnStatus, Turn(Player, currentBet: 20, check: false, counter: 3));
        var fold = Sent(C.BetPlaced);
        Assert.Equal((C.BetFold, 0.0), (fold.GetUtfString(K.BetType), fold.GetDouble(K.Bet)));
        // The toggle must fall back after use, or it would act on a later turn as well.
        Assert.False(Me.autoCheckOrFold.IsOn);
        Assert.False(Host.IsActive(N(DrawPokerScene.Check)));

        // The server repeats the turn before any bet is reported: nothing restarts, nothing is sent.
        // (The seats' greetings, played one after another from the seating, are let finish first.)
        Wait(1);
        var backend = (SilentAudioBackend)AudioOutput.Backend;
        int sounds = backend.Played.Count;
        // The counter differs from the first message's 3, yet the turn is still taken as a repeat:
        // no fold button, no new sound and, after settling, still a single request.
        Push(C.TurnStatus, Turn(Player, currentBet: 20, check: false, counter: 0));
        Assert.False(Host.IsActive(N(DrawPokerScene.FoldButton)));
        Assert.Equal(sounds, backend.Played.Count);
        Settle();
        Assert.Single(Requests(C.BetPlaced));
    }

    /// <summary>
    /// The last value is how often the named sound is heard: twice for options that put chips in,
    /// once for a check or a fold.
    /// </summary>
    [Theory]
    [InlineData(C.OptionCheck, "click", 1)]
    [InlineData(C.OptionBet, "chip", 2)]
    [InlineData(C.OptionCall, "chip", 2)]
    [InlineData(C.OptionRaise, "chip", 2)]
    [InlineData(C.OptionAllIn, "chip", 2)]
    [InlineData(C.OptionFold, "card", 1)]
    public void ABotsBet_IsHeard_InTheSoundOfItsKind(string option, string sound, int times)
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        // The seats' greetings, played one after another from the seating, are let finish first.
        Wait(1);
        var backend = (SilentAudioBackend)AudioOutput.Backend;
        int before = backend.Played.Count;
        // A check and a fold are reported with 0, the other options with 40. Sounds are then
        // counted by name from the snapshot on, so others played meanwhile do not disturb the
        // result.
        Push(C.PlayerBet, Bet("bot1", option, option == C.OptionCheck || option == C.OptionFold ? 0 : 40));
        Wait(0.5);
        Assert.Equal(times, backend.PlayedNames.Skip(before).Count(n => n == sound));
    }

    [Fact]
    public void TheFirstDeal_FliesToEverySeat_ASecondDealOnlyStores_AndTheWinnerShowsItsStoredCards()
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        var backend = (SilentAudioBackend)AudioOutput.Backend;
        int before = backend.PlayedNames.Count();
        Push(C.PlayerCards, Cards("3,17", "-1,-1", "-1,-1"));
        // Three card sounds for three seated players: the two empty seats get no flight. The
        // flying cards are backs, found as active children of the own seat.
        Assert.Equal(3, backend.PlayedNames.Skip(before).Count(n => n == "card"));
        Assert.Contains(Me.Node.Children, n => n.ActiveSelf && n.Name.StartsWith(DrawPokerCards.Back, StringComparison.Ordinal));
        Wait(1);
        Assert.Equal([4, 18], Numbers(Me));
        Assert.Equal([0, 0], Numbers(SeatOf("bot1")));

        // The showdown's deal: stored, every row hidden; the winner's cards show.
        Push(C.PlayerCards, Cards("3,17", "8,9", "30,31"));
        Assert.False(Me.cardHolders[0].ActiveSelf);
        // The bot's "8,9" from the second deal was stored unseen and now shows as 9 and 10, while
        // the losing player's own row stays hidden.
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.WinnerPlayers, ["bot1"]).PutUtfString(K.WinBy, "Two Pair"));
        Wait(0.5);
        Assert.True(SeatOf("bot1").cardHolders[0].ActiveSelf);
        Assert.Equal([9, 10], Numbers(SeatOf("bot1")));
        Assert.False(Me.cardHolders[0].ActiveSelf);
        Assert.True(SeatOf("bot1").winnerIndicator!.ActiveSelf);
        Assert.Equal("0", TextOf(DrawPokerScene.PotText));
    }

    [Fact]
    public void AWinByFolds_MarksTheWinner_AndShowsNoCards_AndAJoinedHand_DealsSilentlyWithoutFlights()
    {
        MyInfo.Printtype = "pc_nonprint";
        OpenShell();
        // The flag says that the hand was already dealt when the player sat down. Seat cannot add
        // it, so the opening steps are written out here.
        Push(C.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "bot1", "", "", "").PutBool(K.CardsDistributed, true));
        var backend = (SilentAudioBackend)AudioOutput.Backend;
        int before = backend.PlayedNames.Count();
        Push(C.PlayerCards, Cards("3,17", "-1,-1"));
        // One frame is enough, since no flight has to land before the cards show.
        Host.Frame();
        Assert.Equal([4, 18], Numbers(Me));
        Assert.DoesNotContain(backend.PlayedNames.Skip(before), n => n == "card");
        // Winning because the others folded marks the seat at once and hides even the player's own
        // cards, unlike a showdown win, which turns the winner's up.
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.WinnerPlayers, [Player]).PutUtfString(K.WinBy, C.EveryoneElseFolded));
        Assert.True(Me.winnerIndicator!.ActiveSelf);
        Assert.False(Me.cardHolders[0].ActiveSelf);
    }

    [Fact]
    public void AReplacementOfTwo_ShowsFourBacks_TheLastTwoFlyingIn()
    {
        Seat(DrawPokerLaunch.BadugiGameType);
        Push(C.PlayerCards, Cards("1,2,3,4", "-1,-1,-1,-1", "-1,-1,-1,-1"));
        Wait(2);
        // The message holds numbers for the bot's new hand, but its row must show backs. Two of
        // four cards are replaced, so two stand at once, a third has landed after 0.3 seconds and
        // the fourth by 1.3.
        Push(C.BadugiDiscardedCards, Cards("1,2,3,4", "5,6,7,8", "-1,-1,-1,-1").PutUtfString(K.PlayerName, "bot1").PutInt(K.ReplacedCardCount, 2));
        var bot = SeatOf("bot1");
        Assert.Equal([0, 0], Numbers(bot));
        Wait(0.3);
        Assert.Equal([0, 0, 0], Numbers(bot));
        Wait(1);
        Assert.Equal([0, 0, 0, 0], Numbers(bot));
        Assert.Equal([2, 3, 4, 5], Numbers(Me));
    }

    [Fact]
    public void MarksOnTheSecondAndFourthCard_SendTheirPositionsAndNumbers_AndNoMarkIsAStandPat()
    {
        Seat(DrawPokerLaunch.BadugiGameType);
        Push(C.PlayerCards, Cards("0,7,20,39", "-1,-1,-1,-1", "-1,-1,-1,-1"));
        Wait(2);
        Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.DiscardingTimer, 10).PutInt(K.Counter, 0).PutInt(K.RoundNo, 1));
        Assert.True(Host.IsActive(N(DrawPokerScene.StandPat)));
        // Marking a card swaps the Stand Pat button for Discard.
        Host.Click(Me.CardObjects[1]);
        Host.Click(Me.CardObjects[3]);
        Assert.True(Host.IsActive(N(DrawPokerScene.Discard)));
        Assert.False(Host.IsActive(N(DrawPokerScene.StandPat)));
        Host.Click(N(DrawPokerScene.Discard));
        var discard = Sent(C.DiscardCards);
        Assert.Equal([K.DiscardedCardCount, K.DiscardedCardIndex, K.DiscardedCards], discard.GetKeys());
        Assert.Equal(2, discard.GetInt(K.DiscardedCardCount));
        // Positions count from 0 and card numbers from 1: the second and fourth cards, dealt as 7
        // and 39, go out as positions 1 and 3 with numbers 8 and 40.
        Assert.Equal([1, 3], discard.GetIntArray(K.DiscardedCardIndex)!);
        Assert.Equal([8, 40], discard.GetIntArray(K.DiscardedCards)!);

        // The new turn must start without the marks of the last one, so standing pat sends a count
        // of 0 and no positions.
        Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.DiscardingTimer, 10).PutInt(K.Counter, 0).PutInt(K.RoundNo, 2));
        Host.Click(N(DrawPokerScene.StandPat));
        var pat = Sent(C.DiscardCards, 2);
        Assert.Equal(0, pat.GetInt(K.DiscardedCardCount));
        Assert.Empty(pat.GetIntArray(K.DiscardedCardIndex)!);
    }

    [Fact]
    public void ATapAtAHoldemTable_MarksNothing()
    {
        Seat(DrawPokerLaunch.HoldemGameType);
        Push(C.PlayerCards, Cards("3,17", "-1,-1", "-1,-1"));
        Wait(1);
        Host.Click(Me.CardObjects[0]);
        Assert.Equal([0, 0, 0, 0], Me.selectedCardsToDiscard);
        // Leaves time for a marked card to move before its height is compared, to one decimal,
        // with the resting place of the first of two cards.
        Wait(0.3);
        Assert.Equal(Me.Target(0, 2).Y, Me.CardObjects[0].GetWorldPosition().Y, 1);
    }

    /// <summary>
    /// Rounds 1 to 3 have their own names; 9, outside that range, falls back to the first name and
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData(1, "MORNING")]
    [InlineData(2, "AFTERNOON")]
    [InlineData(3, "EVENING")]
    [InlineData(9, "MORNING")]
    public void TheDiscardRound_NamesItsBanner_WhichASecondTurnLeavesAsItIs(int round, string name)
    {
        Seat(DrawPokerLaunch.BadugiGameType);
        Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "bot1").PutInt(K.DiscardingTimer, 10).PutInt(K.Counter, 0).PutInt(K.RoundNo, round));
        Assert.Equal(name, TextOf(DrawPokerScene.RoundText));
        // The second message carries a round with another name, 1 after 3 and 3 otherwise, so a
        // banner that wrongly followed it would show. The name holds until the round is reported
        // over, which hides the banner.
        Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "bot2").PutInt(K.DiscardingTimer, 10).PutInt(K.Counter, 0).PutInt(K.RoundNo, round == 3 ? 1 : 3));
        Assert.Equal(name, TextOf(DrawPokerScene.RoundText));
        Push(C.DiscardingRoundOver, new ParamObject());
        Wait(0.5);
        Assert.False(Host.IsActive(N(DrawPokerScene.RoundBanner)));
        if (round == 9) Assert.Contains(Logs.Lines, l => l.Message.Contains("round 9", StringComparison.Ordinal));
    }
}
