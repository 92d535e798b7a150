/*
 * Steps the poker table view on a controlled clock and checks what it shows, plays and sends while
 * cards are dealt, a turn runs and a held seat waits for its buy-in. The deal and turn theories
 * open a table, seat three players through ThreeSeated and choose their scenario by the edge text.
 * That text must equal a case label exactly, because the switches have no default and an unmatched
 * text would pass with nothing checked. The hold and buy-in tests start from HoldLastSeat, then
 * edit the shared balance reply or start another countdown, and read the outcome from the recorded
 * requests, the toast and the popup. Where requests are counted or read after a change of set-up,
 * Recorder is usually cleared first so that earlier traffic does not count.
 */
using Client.Games.Poker;
using Client.Games.Poker.Table;
using Client.Net;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The deal's flights, the turn bars and time bank, and the seat hold with its buy-in popup, stepped on the client's clock.</summary>
public sealed class TableDealTurnHoldTests : PokerTableTest
{
    /// <summary>
    /// Takes the seat number as the table shows it, from 1, while View.seats counts from 0: Seat(2)
    /// is View.seats[1], the local player's seat once ThreeSeated has run.
    /// </summary>
    private SeatInfo Seat(int number) => View.seats[number - 1];

    /// <summary>Seats ana, the local player and cy of a nine-seat table.</summary>
    private void ThreeSeated(string gameType = Wire.TexasHoldEm)
    {
        // The first reply leaves seat 2 empty and the second fills it with the local player, so
        // the tests find ana in seat 1, the player in seat 2 and cy in seat 3.
        Deliver(Wire.Info, Info(Nine("ana", "", "cy"), gameType));
        var names = Nine("ana", Me, "cy");
        // The arrays run in parallel, one entry per seat. An empty name marks a free seat and gets
        // amount 0, id 0 and player type false; each taken seat gets 1000 chips.
        Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, names)
            .PutDoubleArray(PokerKeys.PlayersAmount, names.Select(n => n.Length > 0 ? 1000.0 : 0)).PutIntArray(PokerKeys.PlayersID, names.Select(n => n.Length > 0 ? 5 : 0))
            .PutBoolArray(PokerKeys.PlayerType, names.Select(n => n.Length > 0)).PutUtfStringArray(PokerKeys.PlayersAvtarUrl, names.Select(_ => "")));
    }

    /// <summary>
    /// Steps in frames of a sixtieth of a second until the condition holds. Running out of time is
    /// not a failure here: the method just returns after about five seconds, so the caller's own
    /// assertions must catch a deal that never ended.
    /// </summary>
    private void StepUntil(Func<bool> done, float seconds = 5)
    {
        for (float t = 0; t < seconds && !done(); t += 1 / 60f) Host.Step(1 / 60f);
    }

    /// <summary>
    /// Each edge is one way to start or disturb a deal at the same three-seated table. The flights
    /// are read from DealtFlights as seat and round, with seats counted from 1 and rounds from 0.
    /// </summary>
    [Theory]
    [InlineData("Hold'em 12 and 40 at three seats")]
    [InlineData("-1 at an Omaha table")]
    [InlineData("already dealt")]
    [InlineData("a reserved seat")]
    [InlineData("a second deal restarts")]
    [InlineData("the hand reset stops the deal")]
    [InlineData("an empty entry")]
    public void TheDeal(string edge)
    {
        OpenTable();
        // The game type decides the number of hole cards, which the -1 case relies on: two rounds
        // in Hold'em, four in Omaha.
        ThreeSeated(edge.Contains("Omaha") ? Wire.OmahaHiLo : Wire.TexasHoldEm);
        switch (edge)
        {
            case "Hold'em 12 and 40 at three seats":
                View.AssignMyOwnCards("12,40", false);
                StepUntil(() => !View.Dealing);
                // One card goes to each seat in turn before the second round starts, so three
                // seats with two cards give six flights in this exact order.
                Assert.Equal([(1, 0), (2, 0), (3, 0), (1, 1), (2, 1), (3, 1)], View.DealtFlights);
                // Card numbers count from 1 with the deuce of clubs first, as the expected codes
                // here and below show: 1 is 2C, 2 is 3C, 12 is KC and 40 is 2S.
                Assert.Equal(["KC", "2S"], Seat(2).cards.Take(2).Select(c => c.Code.ToString()));
                // Only the local player's cards carry a face; the other two seats must keep theirs
                // turned down.
                Assert.All(new[] { Seat(1), Seat(3) }, s => Assert.All(s.cards.Take(2), c => Assert.False(c.FaceUp)));
                Assert.Empty(View.temCardsList);
                break;
            case "-1 at an Omaha table":
                // With -1 the player's own cards are not known, so seat 2 must also show backs.
                // Three seats times four cards make 12 flights, and the last round is number 3.
                View.AssignMyOwnCards("-1", false);
                StepUntil(() => !View.Dealing);
                Assert.Equal(12, View.DealtFlights.Count);
                Assert.Equal(3, View.DealtFlights.Max(f => f.Round));
                Assert.Equal(4, Seat(2).cards.Count(c => c.Node.ActiveSelf && !c.FaceUp));
                break;
            case "already dealt":
                // The true flag means the hand was dealt earlier, so no card flies. The cards
                // appear in place after a short wait: nothing at 0.4 s, everything by 0.6 s.
                View.AssignMyOwnCards("12,40", true);
                Host.Step(0.4f);
                Assert.Empty(View.DealtFlights);
                Assert.DoesNotContain(Seat(2).cards, c => c.Node.ActiveSelf);
                Host.Step(0.2f);
                Assert.Equal(["KC", "2S"], Seat(2).cards.Take(2).Select(c => c.Code.ToString()));
                Assert.Equal(2, Seat(1).cards.Count(c => c.Node.ActiveSelf && !c.FaceUp));
                break;
            case "a reserved seat":
                // Seat 5 is held for zed, who takes no part in this hand. It must get neither a
                // flight nor a card, although it is no longer an empty seat.
                View.MarkSeatReserved(5, "zed", "");
                View.AssignMyOwnCards("12,40", false);
                StepUntil(() => !View.Dealing);
                Assert.DoesNotContain(View.DealtFlights, f => f.Seat == 5);
                Assert.DoesNotContain(Seat(5).cards, c => c.Node.ActiveSelf);
                break;
            case "a second deal restarts":
                View.AssignMyOwnCards("12,40", false);
                // A tenth of a second leaves the first deal under way, so the second call has
                // something to replace. Six flights, not more, show that the first deal's flights
                // were dropped, and the codes come from the second call alone.
                Host.Step(0.1f);
                View.AssignMyOwnCards("1,2", false);
                StepUntil(() => !View.Dealing);
                Assert.Equal(6, View.DealtFlights.Count);
                Assert.Equal(["2C", "3C"], Seat(2).cards.Take(2).Select(c => c.Code.ToString()));
                break;
            case "the hand reset stops the deal":
                View.AssignMyOwnCards("12,40", false);
                Host.Step(0.1f);
                Deliver(Wire.GameRestarted, new ParamObject());
                // A full second gives any flight left over from the stopped deal time to land,
                // which the card check below would then see.
                Host.Step(1);
                Assert.False(View.Dealing);
                Assert.Empty(View.temCardsList);
                // No card of the old hand lands after the reset.
                Assert.DoesNotContain(Seat(2).cards, c => c.Node.ActiveSelf);
                break;
            case "an empty entry":
                var lines = WarningsDuring(() =>
                {
                    // The gap between the commas is skipped with a single warning. It does not
                    // become a card or a further round: the flights stay at six and 40 still lands
                    // as the second card.
                    View.AssignMyOwnCards("12,,40", false);
                    StepUntil(() => !View.Dealing);
                });
                Assert.Single(lines);
                Assert.Equal(6, View.DealtFlights.Count);
                Assert.Equal(["KC", "2S"], Seat(2).cards.Take(2).Select(c => c.Code.ToString()));
                break;
        }
    }

    private static ParamObject Turn(string who, int counter) => new ParamObject()
        .PutInt(PokerKeys.Counter, counter).PutDouble(PokerKeys.CurrentBet, 0).PutBool(PokerKeys.IsBet, false).PutUtfString(PokerKeys.WhoseTurn, who)
        .PutBool(PokerKeys.AllInAllowed, false).PutBool(PokerKeys.CheckAllowed, true).PutBool(PokerKeys.RaiseAllowed, true);

    [Theory]
    [InlineData("counter 11 starts no bar, 10 does")]
    [InlineData("the switch flag starts it once")]
    [InlineData("green to 10.5 s, then yellow")]
    [InlineData("counter 9 runs 6 s")]
    [InlineData("the time bank")]
    [InlineData("a dealer in other case")]
    public void TurnsAndBars(string edge)
    {
        OpenTable();
        ThreeSeated();
        // All the bar cases run the turn of cy, so they watch the bar of seat 3.
        var bar = Seat(3).WaitingProgressBar[0];
        switch (edge)
        {
            case "counter 11 starts no bar, 10 does":
                // The counter is the number of seconds of the turn already gone. A bar starts for
                // a count up to 10 and not for 11, so both sides of the limit are tried on the
                // same seat.
                View.ShowWaitingProgressBar(11, "cy");
                Assert.False(Seat(3).TurnRunning);
                View.ShowWaitingProgressBar(10, "cy");
                Assert.True(Seat(3).TurnRunning);
                Assert.Equal("cy", TableManager.playerName);
                break;
            case "the switch flag starts it once":
                // After a table switch the client may meet a turn late, so the flag lets even
                // counter 11 start a bar. It is used up by that one start, as the second assertion
                // checks.
                ConnectionAndResponseScript.switchTable = true;
                View.ShowWaitingProgressBar(11, "cy");
                Assert.True(Seat(3).TurnRunning);
                Assert.False(ConnectionAndResponseScript.switchTable);
                break;
            case "green to 10.5 s, then yellow":
                // From counter 0 the bar runs 15 s. The steps add up to 10.4 s, still green, then
                // 10.6 s, yellow, then 15.1 s, when the ring has stopped.
                TurnStatusResponse.instance!.counter = 0;
                View.ShowWaitingProgressBar(0, "cy");
                Host.Step(10.4f);
                Assert.Equal(ProgressAnimation.Green, bar.ring!.fill!.Color);
                Host.Step(0.2f);
                Assert.Equal(ProgressAnimation.Yellow, bar.ring.fill.Color);
                Host.Step(4.5f);
                Assert.False(bar.ring.Running);
                break;
            case "counter 9 runs 6 s":
                // The bar gets only what is left of the 15 s: 15 - 9 = 6. The steps to 5.9 s and
                // 6.1 s close in on its end from both sides.
                TurnStatusResponse.instance!.counter = 9;
                View.ShowWaitingProgressBar(9, "cy");
                Assert.Equal(6, bar.Seconds);
                Host.Step(5.9f);
                Assert.True(bar.ring!.Running);
                Host.Step(0.2f);
                Assert.False(bar.ring.Running);
                break;
            case "the time bank":
                TurnStatusResponse.instance!.counter = 5;
                View.ShowWaitingProgressBar(5, "cy");
                // The bank is filled after the bar has started and still counts when the bar runs
                // out. Counter 5 leaves 10 s, so at 10.1 s the extra time has begun, the ring is
                // blue and the seat's name gives way to the time bank label.
                Table.playerTimeBankCnt = 10;
                Host.Step(10.1f);
                Assert.True(bar.InExtraTime);
                Assert.Equal("Time B..", Host.TextOf("Seat3Name"));
                Assert.Equal(ProgressAnimation.Blue, bar.ring!.fill!.Color);
                // The bet of the player whose bank is running ends it: the name comes back to the
                // seat and the bank's count returns to 0.
                Deliver(Wire.PlayerBet, new ParamObject().PutUtfString(PokerKeys.PlacedByName, "cy").PutUtfString(PokerKeys.BetOptions, Wire.OptionCheck)
                    .PutDoubleArray(PokerKeys.PlayersAmount, Nine("ana", Me, "cy").Select(n => n.Length > 0 ? 1000.0 : 0)));
                Assert.Equal("cy", Host.TextOf("Seat3Name"));
                Assert.Equal(0, Table.playerTimeBankCnt);
                break;
            case "a dealer in other case":
                // Names are compared with regard to case here, so CY marks no seat as dealer while
                // cy marks seat 3.
                View.AssignDealerOfName("CY");
                Assert.DoesNotContain(View.seats, s => s.IsDealer);
                View.AssignDealerOfName("cy");
                Assert.True(Seat(3).IsDealer);
                Assert.True(Host.IsActive("Seat3Dealer"));
                break;
        }
    }

    /// <summary>
    /// Collects the name of each sound played from HoldLastSeat on. xUnit makes a new instance of
    /// the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _sounds = [];

    /// <summary>Taps the last free seat and waits for the buy-in popup of the held seat.</summary>
    private void HoldLastSeat()
    {
        // The hook must be in place before the tap, because the first figure ticks as soon as the
        // hold starts and would otherwise be missing from the counts.
        TableSounds.Play = _sounds.Add;
        Host.Click("Seat9Avatar");
        Pump(() => Host.IsActive(PokerTableView.BuyInName), "the buy-in popup");
        Settle();
    }

    [Fact]
    public void TheSeatHold_CountsDownWithATickEachSecond_ThenJoinsWithTheMinimum()
    {
        OpenTable();
        HoldLastSeat();
        var shown = new List<string>();
        for (int i = 0; i < 15; i++)
        {
            // The text is read before the step, so the first entry is the figure at the very start
            // of the hold. After 15 rounds the clock has moved 15 s, the hold is over and the join
            // goes out without a press.
            shown.Add(Host.TextOf(PokerTableView.BuyInCounterName));
            Host.Step(1);
        }
        Assert.Equal(["15", "14", "13", "12", "11", "10", "09", "08", "07", "06", "05", "04", "03", "02", "01"], shown);
        Assert.Equal(15, _sounds.Count(s => s == TableSounds.ButtonSound));
        WaitRequest(Wire.JoinIn);
        Assert.Equal(200.0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        Assert.False(View.BuyInPopUpShowing);
    }

    // The whole hold in frames of 37 ms, from the moment the reservation was handled: each figure shows with its tick in
    // the frame that reaches its second and the hold ends at its end; the frames by which each one-second wait ends late
    // do not add up.
    [Fact]
    public void TheSeatHold_InOddFrames_ShowsEachFigureWithItsTickAsItsSecondComes_AndEndsAtItsEnd()
    {
        // A frame of 37 ms does not divide a second evenly, so each one-second wait ends a little
        // late. A countdown that chained those waits would drift further behind with each figure.
        const float odd = 0.037f;
        const double hair = 1e-3;
        OpenTable();
        double handled = double.NaN;
        // The handler must be added before the seat is tapped, because the hold is measured from
        // the moment the reservation is handled and not from the later moment when the popup is
        // seen.
        ConnectionAndResponseScript.OnSeatReservationAssigned += () => handled = Engine.Core.Clock.Time;
        HoldLastSeat();
        // If the event had not fired, handled would still be NaN, the loop's comparison would be
        // false at once and the test would pass without checking a single frame.
        Assert.False(double.IsNaN(handled));
        int hold = InfoResponses.instance!.seat_hold_time;
        Assert.True(hold > 1);
        // Whole seconds gone are taken off the hold, never below 0. With a hold of 15, 3.2 s in
        // there are 12 left and 4 ticks played, since the first tick comes at 0 s.
        int Left(double e) => Math.Max(0, hold - (int)Math.Floor(e));
        int Ticks() => _sounds.Count(s => s == TableSounds.ButtonSound);
        // Runs one second past the end, so that a tick or figure coming after zero is caught as
        // well.
        while (Engine.Core.Clock.Time - handled < hold + 1)
        {
            double e = Engine.Core.Clock.Time - handled;
            // The figure, the tick count and the text must all fit the same moment. At zero the
            // text is not compared, and the tick count stops at the length of the hold.
            bool Shows(double t) => View.CountdownLeft == Left(t) && Ticks() == Math.Min(hold, (int)Math.Floor(t) + 1)
                && (Left(t) == 0 || Host.TextOf(PokerTableView.BuyInCounterName) == BuyInPopUpScript.TimerText(Left(t)));
            // Summed frame times carry rounding errors, so close to a full second either
            // neighbouring figure is accepted. At 2.9995 s of a 15 s hold, both 12 and 13 left
            // pass.
            Assert.True(Shows(e + hair) || Shows(e - hair),
                $"{e:0.000} s in: shows {Host.TextOf(PokerTableView.BuyInCounterName)} ({View.CountdownLeft} left) after {Ticks()} ticks, due {Left(e)}");
            Host.Frame(odd);
        }
        WaitRequest(Wire.JoinIn);
    }

    // A rebuy's hold started over a seat's hold still counting: it replaces it (one figure and one tick a second, not two),
    // each figure comes in the frame that reaches its second, and the popup closes at its end without cancelling the seat.
    [Fact]
    public void ARebuyHold_InOddFrames_ReplacesTheSeatsHold_ShowsEachFigureAsItsSecondComes_AndClosesThePopupAtItsEnd()
    {
        const float odd = 0.037f;
        const double hair = 1e-3;
        OpenTable();
        HoldLastSeat();
        // Half a second sets the two countdowns apart. If the seat's hold lived on, its ticks
        // would fall between those of the rebuy's hold and break the count.
        Host.Step(0.5f);
        Table.autoReBuy = true;
        // Taken before the new countdown starts, because starting it plays the first tick, which
        // belongs to the rebuy's hold.
        int before = _sounds.Count(s => s == TableSounds.ButtonSound);
        double started = Engine.Core.Clock.Time;
        View.StartCancellationCounter();
        Recorder.Clear();
        int hold = InfoResponses.instance!.seat_hold_time;
        Assert.True(hold > 1);
        int Left(double e) => Math.Max(0, hold - (int)Math.Floor(e));
        int Ticks() => _sounds.Count(s => s == TableSounds.ButtonSound) - before;
        // Stops a hair before the end, because the popup must be open in each frame checked here.
        // The short loop after it crosses the end, where the popup must be closed.
        while (Engine.Core.Clock.Time - started < hold - hair)
        {
            double e = Engine.Core.Clock.Time - started;
            bool Shows(double t) => View.CountdownLeft == Left(t) && Ticks() == Math.Min(hold, (int)Math.Floor(t) + 1)
                && Host.TextOf(PokerTableView.BuyInCounterName) == BuyInPopUpScript.TimerText(Left(t));
            Assert.True(Shows(e + hair) || Shows(e - hair),
                $"{e:0.000} s in: shows {Host.TextOf(PokerTableView.BuyInCounterName)} ({View.CountdownLeft} left) after {Ticks()} ticks, due {Left(e)}");
            Assert.True(View.BuyInPopUpShowing, $"{e:0.000} s in: the popup closed before the hold's end");
            Host.Frame(odd);
        }
        while (Engine.Core.Clock.Time - started < hold + hair) Host.Frame(odd);
        Assert.False(View.BuyInPopUpShowing, "the popup outlived the rebuy's hold");
        Assert.Equal(hold, Ticks());
        Settle();
        // Running out differs by kind of hold: the rebuying player already has the seat, so the
        // popup closes and no cancellation may be sent.
        Assert.Equal(0, Recorder.CountOf(Wire.SeatCancellation));
    }

    // The join at zero goes in whole chips and never below the table's minimum: a minimum with a fraction joins
    // with the next whole chip, which the balance must cover (and the maximum allow), else the toast and no join.
    [Theory]
    [InlineData(99.9, 100.0, 1000.0, 0)]
    [InlineData(100.0, 100.0, 1000.0, 100)]
    [InlineData(100.4, 100.9, 1000.0, 0)]
    [InlineData(100.95, 100.9, 1000.0, 0)]
    [InlineData(101.0, 100.9, 1000.0, 101)]
    [InlineData(500.0, 100.01, 1000.0, 101)]
    [InlineData(500.0, 100.9, 100.95, 0)]
    public void AtZero_JoinsWithTheFewestWholeChipsThatReachTheMinimum(double balance, double minimum, double maximum, int joinsWith)
    {
        OpenTable();
        HoldLastSeat();
        // The limits and the balance are overwritten while the popup is open and are read when the
        // hold runs out, so each row of data reaches the join made at zero.
        var b = GetBalanceResponses.instance!;
        b.userAmount = balance;
        b.minAmount = minimum;
        b.maxAmount = maximum;
        Recorder.Clear();
        // Passes the end of the 15 s hold in one long step.
        Host.Step(15.5f);
        Settle();
        // A joinsWith of 0 stands for no join. A minimum of 100.9 needs 101 chips: a balance of
        // 100.95 covers the minimum but not the 101, so the toast shows, while 101.0 joins with
        // 101. A maximum of 100.95 forbids the 101 in the same way.
        Assert.Equal(joinsWith > 0 ? 1 : 0, Recorder.CountOf(Wire.JoinIn));
        if (joinsWith > 0) Assert.Equal(joinsWith, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        else Assert.Equal(BuyInPopUpScript.NotValid, View.LastToast);
        Assert.False(View.BuyInPopUpShowing);
    }

    [Fact]
    public void ASecondTap_IsIgnored_AndACancelledRebuyCountdown_SendsNoCancellation()
    {
        OpenTable();
        HoldLastSeat();
        // The popup covers the table: a second tap cannot reach the seat.
        Assert.Throws<InvalidOperationException>(() => Host.Click(Seat(8).view!.button!));
        Settle();
        Assert.Equal(1, Recorder.CountOf(Wire.GetBalance));
        Assert.Equal(9, TableManager.MySeatNumber);

        // The rebuy mark must be set before the countdown starts and the popup is closed; it is
        // what makes this a rebuy, whose closing must not give the seat up.
        Table.autoReBuy = true;
        View.StartCancellationCounter();
        Recorder.Clear();
        Host.Click(PokerTableView.BuyInCloseName);
        // Longer than the countdown's one-second wait, so a cancellation sent when that wait ends
        // would be recorded before the count is checked.
        Host.Step(1.1f);
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.SeatCancellation));
        Assert.False(View.BuyInPopUpShowing);
        Assert.True(BuyInPopUpScript.isTimerOn);
    }

    [Theory]
    [InlineData("100/1000/500: the maximum is more than the chips")]
    [InlineData("500.9 chips for 500.4")]
    [InlineData("other amount above the maximum")]
    [InlineData("other amount below the minimum")]
    [InlineData("other amount equal to the minimum")]
    [InlineData("minimum and maximum both 0")]
    [InlineData("250.75 joins with 250")]
    public void TheBuyInPopup(string edge)
    {
        OpenTable();
        HoldLastSeat();
        var b = GetBalanceResponses.instance!;
        (b.minAmount, b.maxAmount, b.userAmount) = edge switch
        {
            "100/1000/500: the maximum is more than the chips" => (100, 1000, 500),
            "500.9 chips for 500.4" => (100, 1000, 500.9),
            "minimum and maximum both 0" => (0, 0, 500),
            _ => (100.0, 1000.0, 5000.0),
        };
        // Shown again so that the popup takes up the limits just set. It then offers the minimum,
        // which is 100 in each case but the one where both limits are 0.
        View.ShowBuyInPopUp();
        var popup = View.buyIn!;
        Assert.Equal(100 * (b.minAmount > 0 ? 1 : 0), popup.BuyInAmount);
        Recorder.Clear();
        switch (edge)
        {
            case "100/1000/500: the maximum is more than the chips":
                // The Max button goes by the table's maximum and not by the balance. The 1000 is
                // refused only when Done is pressed, and the popup stays open for another choice.
                Host.Click("BuyInMax");
                Assert.Equal(1000, popup.BuyInAmount);
                Host.Click(PokerTableView.BuyInDoneName);
                Assert.Equal(BuyInPopUpScript.NotValid, View.LastToast);
                Assert.True(View.BuyInPopUpShowing);
                break;
            case "500.9 chips for 500.4":
                // The fraction is dropped: 500.4 joins with 500, which the balance of 500.9
                // covers.
                View.buyInAmount!.Value = "500.4";
                Host.Click(PokerTableView.BuyInDoneName);
                WaitRequest(Wire.JoinIn);
                Assert.Equal(500.0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
                break;
            case "other amount above the maximum":
                popup.otheramountTog!.IsOn = true;
                // Sets the text without raising the field's change event, so the amount has to be
                // read from the field when Done is pressed.
                popup.buyInAmountInputField!.SetTextWithoutNotify("1200");
                Host.Click(PokerTableView.BuyInDoneName);
                Assert.Equal(BuyInPopUpScript.TooMuch, popup.Error);
                // The message for too much goes away within about three seconds, whereas the one
                // for too little in the next case is still there after the same wait.
                Host.Step(3.1f);
                Assert.Equal("", popup.Error);
                break;
            case "other amount below the minimum":
                popup.otheramountTog!.IsOn = true;
                popup.buyInAmountInputField!.SetTextWithoutNotify("50");
                Host.Click(PokerTableView.BuyInDoneName);
                Assert.Equal(BuyInPopUpScript.TooLittle, popup.Error);
                Host.Step(3.1f);
                Assert.Equal(BuyInPopUpScript.TooLittle, popup.Error);
                break;
            case "other amount equal to the minimum":
                // Moves the chosen amount to 1000 first. Without this the popup would already
                // stand at 100, and the test could not tell the typed amount from the chosen one.
                Host.Click("BuyInMax");
                popup.otheramountTog!.IsOn = true;
                popup.buyInAmountInputField!.SetTextWithoutNotify("100");
                Host.Click(PokerTableView.BuyInDoneName);
                WaitRequest(Wire.JoinIn);
                // The typed amount is sent, not the slider's last choice.
                Assert.Equal(100.0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
                break;
            case "minimum and maximum both 0":
                Assert.False(View.buyIn!.okButton!.Interactable);
                break;
            case "250.75 joins with 250":
                // A value that rounding would lift to 251 shows that the fraction is cut off.
                View.buyInAmount!.Value = "250.75";
                Host.Click(PokerTableView.BuyInDoneName);
                WaitRequest(Wire.JoinIn);
                Assert.Equal(250.0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
                break;
        }
    }

    [Theory]
    [InlineData("500", 500.0)]
    [InlineData("1500", 1500.0)]
    public void AnAmountTypedKeyByKey_IsTheAmountJoinedWith(string typed, double joined)
    {
        OpenTable();
        HoldLastSeat();
        // With a minimum of 200, the first keys give amounts below it: 5 and 50 on the way to 500,
        // or 1, 15 and 150 on the way to 1500. The field must not correct them while the player is
        // still typing.
        var b = GetBalanceResponses.instance!;
        (b.minAmount, b.maxAmount, b.userAmount) = (200, 2000, 5000);
        View.ShowBuyInPopUp();
        Recorder.Clear();
        Host.Click("BuyInOther");
        // One key a frame, as a person types.
        foreach (var key in typed) Host.Type(PokerTableView.BuyInAmountName, key.ToString());
        Assert.Equal(typed, View.buyInAmount!.Value);
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.JoinIn);
        Assert.Equal(joined, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
    }
}
