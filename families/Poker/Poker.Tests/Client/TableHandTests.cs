/*
 * Checks how the poker table takes in the pushes of a hand and what it then shows. One test plays
 * a scripted hand from the buy-in to the winner and reads the response holders, which are reached
 * through static instances. The theory instead delivers single pushes to an open table with three
 * named players, then compares the recorded view calls with the text and nodes on screen. Turn and
 * Bet build the payloads that its cases vary, and both tests end by requiring that Reports stayed
 * at zero.
 */
using Client.Games.Poker;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableHandTests : PokerTableTest
{
    /// <summary>
    /// Runs against the table's own play instead of delivered pushes, so it checks what must hold
    /// in such a hand and not exact cards, names or sums.
    /// </summary>
    [Fact]
    public void AScriptedHand_FillsTheHoldersFromTheBlindsToTheWinner()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        // The seat is taken only once the join answer arrives, so the recording is cleared after
        // this wait and holds the hand alone.
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Recording.Clear();

        // Stops at the first ShowWinner, or after 240 steps so that a hand without an end cannot
        // hang the test. The checks below must follow the loop, since they read what the finished
        // hand left in the holders.
        for (int i = 0; i < 240 && Recording.Count(nameof(ITableManager.ShowWinner)) == 0; i++) Advance(1);

        Assert.True(BlindResponses.instance!.placeBlind);
        Assert.True(Recording.Count(nameof(ITableManager.AnteDeductionAnimation)) >= 1);
        Assert.NotNull(TurnStatusResponse.instance!.whoseTurn);
        Assert.Equal(5, CommunityCardManager.instance!.communityCards!.Length);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Host.IsActive(PokerTableView.BoardName + i)));
        Assert.NotEmpty(WinnerResponse.instance!.winnerPlayers!);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The check flag follows from the bet: a current bet of 0 allows a check, and any other sum
    /// forbids it. Raising is allowed and all-in is not, whatever the arguments.
    /// </summary>
    private static ParamObject Turn(string who, int counter, double currentBet = 0) => new ParamObject()
        .PutInt(PokerKeys.Counter, counter).PutDouble(PokerKeys.CurrentBet, currentBet).PutBool(PokerKeys.IsBet, false).PutUtfString(PokerKeys.WhoseTurn, who)
        .PutBool(PokerKeys.AllInAllowed, false).PutBool(PokerKeys.CheckAllowed, currentBet == 0).PutBool(PokerKeys.RaiseAllowed, true);

    /// <summary>
    /// Each string selects one independent case. The table is opened anew and the recording cleared
    /// before the switch, so the counts cover just the pushes of that case.
    /// </summary>
    [Theory]
    [InlineData("countdown at counter 5 of 15")]
    [InlineData("countdown at counter 7 of 15")]
    [InlineData("countdown past the turn time")]
    [InlineData("repeated turn in other case")]
    [InlineData("the turn ring runs at the seat in turn")]
    [InlineData("same player after the round's end")]
    [InlineData("own turn opens the buttons")]
    [InlineData("other's turn after an all-in")]
    [InlineData("high card")]
    [InlineData("a pair")]
    [InlineData("fourth board card")]
    [InlineData("new stakes replay the blinds")]
    [InlineData("a check or a fold moves no coin")]
    [InlineData("a bet moves its coin")]
    [InlineData("everyone else folded")]
    public void HandHolders(string edge)
    {
        OpenTable();
        // Seats ana, bo and cy in that order. View.seats counts from 0 while node names count from
        // 1, so bo is seats[1] and "Seat2".
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        Recording.Clear();
        switch (edge)
        {
            case "countdown at counter 5 of 15":
                Deliver(Wire.TurnStatus, Turn("ana", 5));
                // The counter is the time already used, so the timer shows the rest of the turn:
                // 15 - 5 = 10, and 15 - 7 = 8 in the next case.
                Assert.Equal("00:10", Host.TextOf(PokerTableView.TimerName));
                break;
            case "countdown at counter 7 of 15":
                Deliver(Wire.TurnStatus, Turn("ana", 7));
                Assert.Equal("00:08", Host.TextOf(PokerTableView.TimerName));
                break;
            case "countdown past the turn time":
                Deliver(Wire.TurnStatus, Turn("ana", 20));
                // 15 - 20 would be negative, and the timer stops at zero instead.
                Assert.Equal("00:00", Host.TextOf(PokerTableView.TimerName));
                break;
            case "the turn ring runs at the seat in turn":
                Deliver(Wire.TurnStatus, Turn("bo", 5));
                Assert.True(View.seats[1].view!.ring!.Running);
                // The same 15 - 5 = 10 drives the ring, with half a unit of tolerance because it
                // is already running when read.
                Assert.Equal(10f, View.seats[1].view!.ring!.Remaining, 0.5f);
                Assert.False(View.seats[0].view!.ring!.Running);
                break;
            case "repeated turn in other case":
                Deliver(Wire.TurnStatus, Turn("Ana", 2));
                Deliver(Wire.TurnStatus, Turn("ana", 3));
                // "Ana" and "ana" count as one player, so the second push does not start the ring
                // again. It still updates the timer, to 15 - 3 = 12.
                Assert.Equal(1, Recording.Count(nameof(ITableManager.ShowWaitingProgressBar)));
                Assert.Equal(2, Recording.Count(nameof(ITableManager.SetBettingTimerText)));
                Assert.Equal("00:12", Host.TextOf(PokerTableView.TimerName));
                break;
            case "same player after the round's end":
                Deliver(Wire.TurnStatus, Turn("ana", 2));
                // The end of the round makes the table forget whose turn it was. Without this push
                // the third delivery would be a repeat, as in the case above, and the ring would
                // start only once.
                Deliver(Wire.BettingRoundIsOver, new ParamObject());
                Deliver(Wire.TurnStatus, Turn("ana", 0));
                Assert.Equal(2, Recording.Count(nameof(ITableManager.ShowWaitingProgressBar)));
                break;
            case "own turn opens the buttons":
                // A current bet of 10 turns the check flag off, so the player is offered Call in
                // place of Check, and Raise in place of Bet.
                Deliver(Wire.TurnStatus, Turn(Me, 0, currentBet: 10));
                Assert.True(Host.IsActive("Fold"));
                Assert.True(Host.IsActive("Call"));
                Assert.True(Host.IsActive("Raise"));
                Assert.False(Host.IsActive("Check"));
                Assert.False(Host.IsActive("Bet"));
                break;
            case "other's turn after an all-in":
                // The player's last option is set straight on the holder. After an all-in,
                // another's turn must neither show nor hide the automatic options, so both counts
                // stay at 0.
                PlayerBetResponse.instance!.betOptions = Wire.OptionAllIn;
                Deliver(Wire.TurnStatus, Turn("ana", 0));
                Assert.Equal(0, Recording.Count(nameof(ITableManager.DisplayAutoBetOptionsPopUp)));
                Assert.Equal(0, Recording.Count(nameof(ITableManager.HideAutoBetPopUp)));
                break;
            case "high card":
                Deliver(Wire.PlayerCombination, new ParamObject().PutIntArray(PokerKeys.Cards, [1, 2]).PutUtfString(PokerKeys.CardCombination, "HIGH CARD"));
                Assert.Equal("HIGH CARD", Recording.Last(nameof(ITableManager.ShowCardCombinationMessage))[0]);
                // A high card gets its message but no highlight, although the push does name
                // cards. The pair in the next case has its indices handed on unchanged.
                Assert.Equal(0, Recording.Count(nameof(ITableManager.ShowCombinationCardHighLight)));
                break;
            case "a pair":
                Deliver(Wire.PlayerCombination, new ParamObject().PutIntArray(PokerKeys.Cards, [1, 14]).PutUtfString(PokerKeys.CardCombination, "Pair"));
                Assert.Equal([1, 14], (int[])Recording.Last(nameof(ITableManager.ShowCombinationCardHighLight))[0]!);
                break;
            case "fourth board card":
                Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [0, 1, 2]));
                Host.Step(0.6);
                // The first three indices differ from those already placed on purpose: the board
                // must keep AC, 2C, 3C and take only the fourth, 51, which reads KS.
                Deliver(Wire.Place4Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [40, 41, 42, 51]));
                Host.Step(0.3);
                Assert.Equal(["AC", "2C", "3C", "KS"], View.board.Take(4).Select(c => c.Code.ToString()));
                // Board nodes count from 0, so this is the fifth card, not yet dealt.
                Assert.False(Host.IsActive(PokerTableView.BoardName + 4));
                break;
            case "new stakes replay the blinds":
                Deliver(Wire.Blind, new ParamObject().PutUtfString(PokerKeys.SmallBlindPlacedBy, "ana").PutUtfString(PokerKeys.BigBlindPlacedBy, "bo")
                    .PutBool(PokerKeys.PlaceBlind, true).PutDouble(PokerKeys.SmallBlindAmount, 5).PutDouble(PokerKeys.BigBlindAmount, 10).PutUtfStringArray(PokerKeys.WhoIsDealer, ["", "bo"]));
                Deliver(Wire.NewStakes, new ParamObject().PutUtfString(PokerKeys.Smallblind, "10").PutUtfString(PokerKeys.Bigblind, "20"));
                // The new stakes name no players, so ana and bo are remembered from the Blind
                // push. The sums arrive as text and reach the view as numbers, with the big blind
                // first.
                Assert.Equal(["bo", 20.0, "ana", 10.0], Recording.Last(nameof(ITableManager.AnteDeductionAnimation)));
                Assert.Equal(2, Recording.Count(nameof(ITableManager.AnteDeductionAnimation)));
                Assert.True(Host.IsActive("Seat2Dealer"));
                // The blinds' seats say so in words.
                Assert.Equal("Small blind", Host.TextOf("Seat1Status"));
                Assert.Equal("Big blind", Host.TextOf("Seat2Status"));
                break;
            case "a check or a fold moves no coin":
                Deliver(Wire.PlayerBet, Bet("ana", Wire.OptionCheck, folded: false));
                Deliver(Wire.PlayerBet, Bet("bo", Wire.OptionFold, folded: true));
                // Bet fills in sums of 10 and 40 whatever the option is, so it is the option that
                // keeps the coins still. Both players still get their status shown.
                Assert.Equal(0, Recording.Count(nameof(ITableManager.CoinAnimationsOnBet)));
                Assert.Equal(2, Recording.Count(nameof(ITableManager.DisplayPlayerBetStatus)));
                Assert.Equal("Check", Host.TextOf("Seat1Status"));
                break;
            case "a bet moves its coin":
                Deliver(Wire.PlayerBet, Bet("BO", Wire.OptionRaise, folded: false));
                // "BO" is matched to the seat whatever its case: the view gets seat index 1, the
                // table's spelling "bo", and 40, the second entry of the bets.
                Assert.Equal([1, Wire.OptionRaise, "bo", 40.0], Recording.Last(nameof(ITableManager.CoinAnimationsOnBet)));
                Assert.Equal("40", View.seats[1].GetComponent<Client.Games.Poker.Play.SeatPlay>()!.SeatPotInfoOfSeat!.PotAmountText!.Value);
                break;
            case "everyone else folded":
                Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [0, 1, 2]));
                Deliver(Wire.Winner, new ParamObject().PutUtfStringArray(PokerKeys.WinnerPlayers, ["ana"]).PutDoubleArray(PokerKeys.WinAmount, [30])
                    .PutUtfString(PokerKeys.WinBy, Wire.EveryoneElseFolded));
                // A win by folding takes the board away, though three cards had been placed.
                Assert.False(Host.IsActive(PokerTableView.BoardName + 0));
                // The winner's toast is read only after the clock has moved on.
                Host.Step(1.3);
                Assert.Equal("+30.00", Host.TextOf("Seat1Toast"));
                break;
        }
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The bets are fixed by seat, 10 for ana and 40 for bo, and do not depend on who is named as
    /// the bettor.
    /// </summary>
    private static ParamObject Bet(string by, string option, bool folded) => new ParamObject()
        .PutBool(PokerKeys.Folded, folded).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", "cy")).PutUtfString(PokerKeys.PlacedByName, by)
        .PutDoubleArray(PokerKeys.PlayerBets, [10, 40, 0, 0, 0, 0, 0, 0, 0]).PutUtfString(PokerKeys.BetOptions, option);
}
