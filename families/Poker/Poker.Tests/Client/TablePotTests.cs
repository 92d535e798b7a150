/*
 * Drives a table client through whole sandbox hands and through hand-made pushes, then checks what
 * the pot area, side pots, dealer button, statistics and rebuy requests show. The tests on live
 * hands step time in quarters until a recorded view call or a response object shows that a stage
 * was reached, and read the scene after that. The scripted tests open the table, deliver an Info
 * push naming ana, bo and cy, and then deliver further pushes in the order the case depends on.
 * Bet builds the player-bet push those tests share, and GameRestarted is the push that ends a
 * scripted hand. FoldOrCheck keeps a live hand moving when the seated player is asked to act.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The pot as the hand's pushes build it, in a real sandbox hand and for the pushes' edge cases.</summary>
public sealed class TablePotTests : PokerTableTest
{
    /// <summary>
    /// Follows one live hand by counting recorded view calls: a count is read first, and the loop
    /// runs until it grows. The loops stop after 2400 steps, so a stage that does not come fails an
    /// assertion or a null access instead of hanging the run.
    /// </summary>
    [Fact]
    public void ARealHand_ShowsTheBetsOverThePot_GathersThemAtTheRoundsEnd_AndClearsTheTableForTheNextHand()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Recording.Clear();

        // The first bet of the hand that puts chips in shows the round's bets over the gathered pot.
        for (int i = 0; i < 2400 && !(PlayerBetResponse.instance is { folded: false, bet: > 0 }); i++) Advance(0.25);
        var bet = PlayerBetResponse.instance!;
        Assert.True(Host.IsActive(PlayScene.TotalPotName));
        // The expected figure is the round's bets over the seats plus what earlier rounds
        // gathered, with two decimals in the invariant culture. Bets of 5 and 10 over a gathered
        // pot of 0 would read "15.00".
        Assert.Equal((bet.playerBets!.Sum() + ConnectionAndResponseScript.potAmount).ToString("F2", System.Globalization.CultureInfo.InvariantCulture),
            Host.TextOf(PlayScene.TotalPotName + "Amount"));

        // At the round's end the bets leave the seats and the centre pot holds what was gathered.
        int rounds = Recording.Count(nameof(ITableManager.DisableAllCoinPots));
        // The player holds a seat in this hand, so its turns must be answered before each time
        // step or the round would wait on it.
        for (int i = 0; i < 2400 && Recording.Count(nameof(ITableManager.DisableAllCoinPots)) == rounds; i++) { FoldOrCheck(); Advance(0.25); }
        Advance(1);
        Assert.True(Host.IsActive(PlayScene.CentrePotName));
        // The amount depends on how the hand was played, so the view is compared with the last
        // response. The check for more than zero is needed as well, because equality alone would
        // also hold with both at 0.
        Assert.Equal(UpdateAmountOfUserResponse.instance!.potAmount, View.play!.PotAmount);
        Assert.True(View.play.PotAmount > 0);

        // The next hand starts from an empty board and an empty pot.
        // (side pots also go on "PlayersInfo"; the hand's reset is what clears the pot)
        int resets = Recording.Count(nameof(ITableManager.ResetPotAmountAndPotComissionAmt));
        for (int i = 0; i < 2400 && Recording.Count(nameof(ITableManager.ResetPotAmountAndPotComissionAmt)) == resets; i++) { FoldOrCheck(); Advance(0.25); }
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Host.IsActive(PokerTableView.BoardName + i)));
        Assert.Equal(0, View.play.PotAmount);
        Assert.False(Host.IsActive(PlayScene.TotalPotName));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Puts known side pots on the table during a live hand, then empties a seat. The seats push
    /// that follows must leave the pots alone, and the start of the next hand must remove them.
    /// </summary>
    [Fact]
    public void APlayerLeavingMidHand_LeavesTheHandsSidePotsOnTheTable_WhichTheNextHandClears()
    {
        OpenTable();
        var table = Poker.Table(HoldEm9)!;
        // Both sides have to be in the hand before the pots are pushed: the server's hand exists
        // and is unfinished, and the client has set its own started flag. The wait covers at most
        // 80 steps of 0.25.
        for (int i = 0; i < 80 && !(table.Hand is { Finished: false } && Table.isGameStartManage); i++) Advance(0.25);
        PushToMe(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [400, 600]));
        Pump(() => View.play!.SidePots.Count == 2, "the side pots laid out");

        // A player of the hand leaves the table: the room hears the seats without it while the hand plays on.
        int leaver;
        // The hand is read while the room is entered. Its player entries count from 0 and
        // LeaveSeat takes seat numbers from 1, so entry 8 becomes seat 9.
        using (Sandbox.GameServer.EnterRoom(table.Room)) leaver = table.Hand!.Players.Last() + 1;
        // The count is taken before the seat is left, so that the rise waited for below belongs to
        // a seats push that arrives afterwards.
        int lists = Recording.Count(nameof(ITableManager.DisableDealerObject));
        Assert.True(table.LeaveSeat(leaver));
        Pump(() => Recording.Count(nameof(ITableManager.DisableDealerObject)) > lists, "the seats without the leaver");
        // The hand must still exist here; if it had been dropped, the pots could not be said to
        // outlast a leaver in mid-hand.
        Assert.NotNull(table.Hand);
        Assert.Equal(["400", "600"], View.play!.SidePots.Select(p => p.sidePotAmountText!.Value));

        // The next hand starts without them.
        for (int i = 0; i < 2400 && View.play.SidePots.Count > 0; i++) Advance(0.25);
        Assert.Empty(View.play.SidePots);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Checks the dealer button at three moments: on the dealer's seat, on the same seat once it is
    /// empty, and gone after the hand's reset.
    /// </summary>
    [Fact]
    public void TheDealerLeavingMidHand_LeavesTheButtonAtItsSeat_UntilTheHandEnds()
    {
        OpenTable();
        var table = Poker.Table(HoldEm9)!;
        for (int i = 0; i < 80 && !(table.Hand is { Finished: false } && Table.isGameStartManage); i++) Advance(0.25);
        int dealer;
        // Hand.Dealer counts from 0 while scene names count from 1. A dealer at 3 gives
        // "Seat4Dealer" in the scene and index 3 in View.seats.
        using (Sandbox.GameServer.EnterRoom(table.Room)) dealer = table.Hand!.Dealer + 1;
        Pump(() => Host.IsActive($"Seat{dealer}Dealer"), "the button at the dealer's seat");

        // The dealer leaves while the hand plays on: the seat empties, the button stays on it.
        int lists = Recording.Count(nameof(ITableManager.DisableDealerObject));
        Assert.True(table.LeaveSeat(dealer));
        // The awaited call is the one that takes dealer buttons down, so looking at the button
        // before it was recorded would prove nothing about the seats push.
        Pump(() => Recording.Count(nameof(ITableManager.DisableDealerObject)) > lists, "the seats without the dealer");
        Assert.NotNull(table.Hand);
        Assert.False(View.seats[dealer - 1].Occupied);
        Assert.True(Host.IsActive($"Seat{dealer}Dealer"));
        // A visible button on the old seat is not enough: a second seat marked as dealer would
        // also be wrong, so exactly one may carry the mark.
        Assert.Single(View.seats, s => s.IsDealer);

        // The hand's end takes it away.
        int resets = Recording.Count(nameof(ITableManager.ResetPotAmountAndPotComissionAmt));
        // No seat was taken in this test, so there are no turns to answer and time alone carries
        // the hand to its reset.
        for (int i = 0; i < 2400 && Recording.Count(nameof(ITableManager.ResetPotAmountAndPotComissionAmt)) == resets; i++) Advance(0.25);
        Assert.False(Host.IsActive($"Seat{dealer}Dealer"));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Acts for the seated player without putting chips in: it checks when the turn status allows
    /// that and folds otherwise. It does nothing while the bet row is hidden, so a loop can call it
    /// on each step.
    /// </summary>
    private void FoldOrCheck()
    {
        if (!Host.IsActive(PokerTableView.BetRowName)) return;
        Host.Click(TurnStatusResponse.instance!.checkAllowed ? "Check" : "Fold");
    }

    /// <summary>
    /// Builds a bet push for a nine-seat table where ana, bo and cy hold 900 each and the empty
    /// seats hold 0. The Checked flag is derived from the option, while PlacedBy stays 1 whoever
    /// bets, so the bettor is told apart by name. The result can be extended by the caller, as the
    /// rebuy tests do with CanReBuy.
    /// </summary>
    private static ParamObject Bet(string by, string option, double amount, double[] bets) => new ParamObject()
        .PutBool(PokerKeys.Folded, false).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", "cy"))
        .PutUtfString(PokerKeys.PlacedByName, by).PutDoubleArray(PokerKeys.PlayersAmount, Nine("ana", "bo", "cy").Select(n => n.Length > 0 ? 900.0 : 0))
        .PutBool(PokerKeys.Checked, option == Wire.OptionCheck).PutInt(PokerKeys.PlacedBy, 1).PutDouble(PokerKeys.BetAmount, amount)
        .PutDoubleArray(PokerKeys.PlayerBets, bets).PutUtfString(PokerKeys.BetOptions, option);

    /// <summary>
    /// Plays two scripted hands to show that a commission belongs to the hand that announced it.
    /// GameRestarted has to come between them, since it is the boundary at which the first hand's
    /// figures must be dropped.
    /// </summary>
    [Fact]
    public void TheLastHandsCommission_FlashesNoFiguresInTheNextHand_WhichFlashesOnlyItsOwn()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        var players = Nine("ana", "bo", "cy").Select(n => n.Length > 0 ? 900.0 : 0).ToArray();
        ParamObject Pot(double pot) => new ParamObject().PutDouble(PokerKeys.PotAmount, pot).PutDouble(PokerKeys.TotalPotAmount, pot)
            .PutDouble(PokerKeys.Previous_pot, 0).PutDoubleArray(PokerKeys.PlayersAmount, players);
        // Takes the pot before the deduction and derives what is left: Commission(80, 4) sends 80
        // as the previous pot, 4 as the amount taken and 76 as the pot. The percentage is a fixed
        // 5 and is not worked out from the two amounts.
        ParamObject Commission(double before, double taken) => new ParamObject().PutBool(PokerKeys.DbResult, true)
            .PutDouble(PokerKeys.Commission_percentage, 5).PutDouble(PokerKeys.PotAmt, before - taken)
            .PutDouble(PokerKeys.Previous_pot, before).PutDouble(PokerKeys.Commission_amount, taken);
        string taken = PlayScene.CommissionName + "Taken", left = PlayScene.CommissionName + "Left";

        // The first hand ends with 4 taken from a pot of 80; the next hand starts.
        Deliver(Wire.UpdateAmountOfUser, Pot(80));
        Deliver(Wire.PotCommission, Commission(80, 4));
        Deliver(Wire.GameRestarted, new ParamObject());
        Host.Step(1);

        // The next hand's bets and its pot carry no commission: nothing flashes at the pill's ends.
        double[] bets = [5, 10, 20, 0, 0, 0, 0, 0, 0];
        Deliver(Wire.PlayerBet, Bet("cy", Wire.OptionRaise, 20, bets));
        // The pot matches the three bets just sent, 5 + 10 + 20 = 35, and no commission has been
        // announced since the restart.
        Deliver(Wire.UpdateAmountOfUser, Pot(35));
        Assert.True(Host.IsActive(PlayScene.CommissionName));
        Assert.False(Host.IsActive(taken));
        Assert.False(Host.IsActive(left));

        // Its own commission, once announced, is what the next pot flashes.
        Deliver(Wire.PlayerBet, Bet("ana", Wire.OptionCall, 15, [20, 10, 20, 0, 0, 0, 0, 0, 0]));
        // The commission is delivered before the pot update, because that update is what shows the
        // figures. Here 125 - 6 = 119, so the ends must read 6 and 119.
        Deliver(Wire.PotCommission, Commission(125, 6));
        Deliver(Wire.UpdateAmountOfUser, Pot(119));
        Assert.True(Host.IsActive(taken));
        Assert.Equal("6", Host.TextOf(taken));
        Assert.Equal("119", Host.TextOf(left));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Ends a hand with a pot of 155, of which 7 is taken and 148 left, and opens the statistics
    /// after the next hand's first bet. None of these three amounts may appear there.
    /// </summary>
    [Fact]
    public void TheStatistics_OfTheNextHand_ReadNoneOfTheLastHandsCommissionOrPot()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        var players = Nine("ana", "bo", "cy").Select(n => n.Length > 0 ? 900.0 : 0).ToArray();
        Deliver(Wire.UpdateAmountOfUser, new ParamObject().PutDouble(PokerKeys.PotAmount, 155).PutDouble(PokerKeys.Previous_pot, 0).PutDoubleArray(PokerKeys.PlayersAmount, players));
        Deliver(Wire.PotCommission, new ParamObject().PutBool(PokerKeys.DbResult, true).PutDouble(PokerKeys.Commission_percentage, 5)
            .PutDouble(PokerKeys.PotAmt, 148).PutDouble(PokerKeys.Previous_pot, 155).PutDouble(PokerKeys.Commission_amount, 7));
        Deliver(Wire.GameRestarted, new ParamObject());
        Host.Step(1);
        Deliver(Wire.PlayerBet, Bet("cy", Wire.OptionRaise, 20, [5, 10, 20, 0, 0, 0, 0, 0, 0]));

        Host.Click(PokerScene.StatsButton);
        Host.Frame();
        var stats = Host.Get(PokerScene.StatsPanel).GetComponentInChildren<GameStats>()!;
        // The percentage stays in the caption although the amount beside it is back to 0; the
        // restart clears the hand's amounts, not the rate.
        Assert.Equal("Pot Comission (5%)", stats.potComissionCaption!.Value);
        Assert.Equal("0", stats.potComissionAmount!.Value);
        // The bets of 5, 10 and 20 are still in front of the players. With no pot update in this
        // hand yet, the total reads 0 and not 35.
        Assert.Equal("0", stats.totalPotText!.Value);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The label is both the test's name and the key of the switch below. Change a label and its
    /// case together, because a label that matches no case would run just the setup and the final
    /// Reports check.
    /// </summary>
    [Theory]
    [InlineData("a check hides the total pot")]
    [InlineData("a second round pot lays out only the new pot")]
    [InlineData("a round pot without pots changes nothing")]
    [InlineData("pots as text change nothing")]
    [InlineData("the commission shows the pot left and the amount taken")]
    [InlineData("a refused commission keeps the pot")]
    public void PotPushes(string edge)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        double[] bets = [20, 40, 0, 0, 0, 0, 0, 0, 0];
        switch (edge)
        {
            // The text adds the gathered 30 to the bets of 20 and 40 and reads 90, while PotAmount
            // keeps the 30. The check then carries the same bets, so the total is hidden because
            // of the check and not because the bets are gone.
            case "a check hides the total pot":
                Deliver(Wire.UpdateAmountOfUser, new ParamObject().PutDouble(PokerKeys.PotAmount, 30).PutDouble(PokerKeys.TotalPotAmount, 30)
                    .PutDouble(PokerKeys.Previous_pot, 0).PutDoubleArray(PokerKeys.PlayersAmount, [900, 900, 900, 0, 0, 0, 0, 0, 0]));
                Deliver(Wire.PlayerBet, Bet("bo", Wire.OptionRaise, 40, bets));
                Assert.Equal("90", Host.TextOf(PlayScene.CommissionName + "Amount"));
                Assert.True(Host.IsActive(PlayScene.CommissionName));
                Assert.Equal(30, View.play!.PotAmount);
                Deliver(Wire.PlayerBet, Bet("cy", Wire.OptionCheck, 0, bets));
                Assert.False(Host.IsActive(PlayScene.CommissionName));
                break;
            // Side pots are replaced, not appended: after [300] and then [200, 50] there must be
            // two pots, not three.
            case "a second round pot lays out only the new pot":
                Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [300]));
                Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [200, 50]));
                Assert.Equal(["200", "50"], View.play!.SidePots.Select(p => p.sidePotAmountText!.Value));
                break;
            // Covers both ways of sending no pots, a missing key and an empty array.
            case "a round pot without pots changes nothing":
                Deliver(Wire.RoundPot, new ParamObject());
                Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, []));
                Assert.Empty(View.play!.SidePots);
                break;
            case "the commission shows the pot left and the amount taken":
            case "a refused commission keeps the pot":
                // The two labels share one script and differ in DbResult. When it is true the pot
                // drops from 1000 to 950 and 50 is noted as deducted; when it is false the same
                // amounts are ignored, so the pot stays 1000 and the deduction 0.
                bool taken = edge.StartsWith("the commission");
                Deliver(Wire.UpdateAmountOfUser, new ParamObject().PutDouble(PokerKeys.PotAmount, 1000).PutDouble(PokerKeys.Previous_pot, 0)
                    .PutDoubleArray(PokerKeys.PlayersAmount, [900, 900, 900, 0, 0, 0, 0, 0, 0]));
                Deliver(Wire.PotCommission, new ParamObject().PutBool(PokerKeys.DbResult, taken).PutDouble(PokerKeys.Commission_percentage, 5)
                    .PutDouble(PokerKeys.PotAmt, 950).PutDouble(PokerKeys.Previous_pot, 1000).PutDouble(PokerKeys.Commission_amount, 50));
                Assert.Equal(taken ? 950 : 1000, View.play!.PotAmount);
                if (taken) Assert.Equal("50", Host.TextOf(PlayScene.CommissionName + "Taken"));
                Assert.Equal(taken ? 50 : 0, UpdateAmountOfUserResponse.instance!.detectedAmt);
                break;
            // The key normally carries an array of doubles. Text under the same key must be passed
            // over without laying out pots or raising a report.
            case "pots as text change nothing":
                Deliver(Wire.RoundPot, new ParamObject().PutUtfString(PokerKeys.SidePots, "200,50"));
                Assert.Empty(View.play!.SidePots);
                break;
        }
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Expected chips are written with commas inside a stack and bars between the three stacks,
    /// each of which holds at most twelve chips. A pot of 98280 fits exactly: 90000 + 8000 in the
    /// third, 250 in the second and 30 in the first. At 128280 the third stack is full at 120000,
    /// so 8000 has no chips, yet the text still gives the whole pot.
    /// </summary>
    [Theory]
    [InlineData(1_000_000.0, "1000000.00", "||10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000")]
    [InlineData(128_280.0, "128280.00", "20,10|200,50|10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000")]
    [InlineData(98_280.0, "98280.00", "20,10|200,50|10000,10000,10000,10000,10000,10000,10000,10000,10000,5000,2000,1000")]
    public void ALargePot_PilesItsChipsNoHigherThanAFullStack(double pot, string text, string stacks)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        Deliver(Wire.UpdateAmountOfUser, new ParamObject().PutDouble(PokerKeys.PotAmount, pot).PutDouble(PokerKeys.Previous_pot, 0)
            .PutDoubleArray(PokerKeys.PlayersAmount, [900, 900, 900, 0, 0, 0, 0, 0, 0]));
        Assert.Equal(text, View.play!.PotAmountText!.Value);
        Assert.Equal(stacks, string.Join("|", View.play.StackContents().Select(s => string.Join(",", s))));
        // The next pot builds afresh from the pool.
        Deliver(Wire.UpdateAmountOfUser, new ParamObject().PutDouble(PokerKeys.PotAmount, 30).PutDouble(PokerKeys.Previous_pot, 0)
            .PutDoubleArray(PokerKeys.PlayersAmount, [900, 900, 900, 0, 0, 0, 0, 0, 0]));
        // A small pot after a large one must leave no old chips behind: 30 becomes a 20 and a 10
        // in the first stack, and the other two are empty.
        Assert.Equal("20,10||", string.Join("|", View.play.StackContents().Select(s => string.Join(",", s))));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The own player's offer arrives twice and ana's once. Together they must lead to a single
    /// request, sent when the hand ends and not when the offers come in.
    /// </summary>
    [Fact]
    public void TwoRebuyOffersInAHand_AskForTheRebuyAmountOnce_AtTheHandsEnd()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        // Answered by script, so that every request counts, whatever the table would make of it.
        Scenario.AnswerWith(Wire.PlayerRebuyAmt, new ParamObject(), times: 2);
        double[] bets = [0, 0, 40, 0, 0, 0, 0, 0, 0];
        Deliver(Wire.PlayerBet, Bet(Me, Wire.OptionCall, 40, bets).PutBool(PokerKeys.CanReBuy, true));
        Deliver(Wire.PlayerBet, Bet(Me, Wire.OptionCall, 40, bets).PutBool(PokerKeys.CanReBuy, true));
        Deliver(Wire.PlayerBet, Bet("ana", Wire.OptionCall, 40, bets).PutBool(PokerKeys.CanReBuy, true));
        // Settling first gives a request sent too early the time to be recorded, so the count of 0
        // below means something.
        Settle();
        // The player called, so is still in the hand: the rebuy is asked for at its end.
        Assert.Equal(0, Recorder.CountOf(Wire.PlayerRebuyAmt));
        Deliver(Wire.GameRestarted, new ParamObject());
        WaitRequest(Wire.PlayerRebuyAmt);
        // WaitRequest returns at the first request; settling again would let a second one show up
        // before the count is checked.
        Settle();
        Assert.Equal(1, Recorder.CountOf(Wire.PlayerRebuyAmt));
        Assert.True(Table.autoReBuy);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The all-in bet leaves a rebuy waiting for the hand's end, and the offer pushed after it
    /// opens the rebuy popup instead. After the restart neither the waiting request nor a buy-in
    /// popup may remain. The bet uses the key CanReBuy and the offer CanRebuy, which are two
    /// different keys.
    /// </summary>
    [Fact]
    public void ABustOfferOfTheHand_TakesThePlaceOfTheRebuyWaitingFromABet()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", "cy")));
        double[] bets = [0, 0, 40, 0, 0, 0, 0, 0, 0];
        Deliver(Wire.PlayerBet, Bet(Me, Wire.OptionAllIn, 40, bets).PutBool(PokerKeys.CanReBuy, true));
        Deliver(Wire.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, true));
        Assert.True(Host.IsActive(PokerTableView.ReBuyName));
        Deliver(Wire.GameRestarted, new ParamObject());
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.PlayerRebuyAmt));
        Assert.False(View.BuyInPopUpShowing);
    }
}
