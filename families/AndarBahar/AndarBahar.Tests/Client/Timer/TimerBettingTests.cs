/*
 * Tests betting at the timed table, from chip taps and agent stakes to the requests that leave the
 * client, and from pushed replies back to what the player sees. A test opens the quiet table,
 * usually opens a betting window with Window, then taps or pushes, and compares three places: the
 * texts on screen, the totals kept in Copy and Turn, and the recorded requests. Dropped or
 * prepared replies must be set before the tap that asks for them. The cases with no special limits
 * count on a minimum of 100, a maximum of 1000 and a balance of 1000.
 */
using AbWire = Contracts.AndarBahar.AndarBaharCommands;
using AbKeys = Contracts.AndarBahar.AndarBaharKeys;
using AbTimerWire = Contracts.AndarBahar.AndarBaharTimerCommands;
using AbTimerKeys = Contracts.AndarBahar.AndarBaharTimerKeys;
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>The betting windows, chips and agent stakes of both copies, the tickets, the agent panel, the view and the result.</summary>
public sealed class TimerBettingTests : TimerTest
{
    [Theory]
    [MemberData(nameof(Copies))]
    public void AOneSecondWindowSendsNothing_ATenSecondOneTicksAndSendsTheWindowsChipsAtZero(string key)
    {
        OpenQuiet(key);
        Scenario.DropReply(AbWire.BetPlaced);
        // One second is too short a window: the bet panel stays shut and the countdown does not
        // start, so there is nothing to stake with.
        Window(1);
        Assert.False(Host.IsActive(TimerScene.BetPanel));
        Assert.False(Turn.Counting);

        Window(10);
        Assert.Equal("10", Host.TextOf(TimerScene.TimerText));
        SelectChip(100);
        Host.Click(TimerScene.BaharBet);
        SelectChip(200);
        Host.Click(TimerScene.BaharBet);
        // The taps themselves took a few frames of the window.
        Host.Step(9.7);
        // With 9.7 seconds stepped the window is still open, and the two chips are held back. They
        // go out together when the count reaches zero, not tap by tap.
        Assert.Empty(Requests("BetPlaced"));
        Assert.True(Turn.ticks >= 9);
        Host.Step(0.5);
        Until(() => Requests("BetPlaced").Count == 1, "the window's bet");
        var p = Requests("BetPlaced")[0].Params;
        Assert.Equal(["betAmt", "betOn"], Keys(p));
        // The chips of 100 and 200 on bahar leave as one bet of 300.
        Assert.Equal((300d, "bahar"), (p.GetDouble("betAmt"), p.GetUtfString("betOn")));
        Assert.Equal("0", Host.TextOf(TimerScene.TimerText));
        // The current bet holds the chips not yet sent, so it is back to 0 after sending, while
        // the side's total keeps the 300 for the rest of the game.
        Assert.Equal((0d, 300d), (Copy.baharCurrentBet_, Copy.bahartotalBet));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void LeavingWithUnsentChips_SendsThemBeforeTheLogout_DecliningDropsThemWithANotice(string key)
    {
        OpenQuiet(key);
        Window(20);
        SelectChip(100);
        Host.Click(TimerScene.AndarBet);
        Host.Click(TimerScene.LobbyButton);
        Assert.Equal(TimerView.SaveBetsQuestion, Host.TextOf(TimerScene.ExitText));
        Host.Click(TimerScene.ExitYes);
        Until(() => Requests("LogoutUser").Count == 1, "the logout");
        // The recorder lists the requests in the order they were sent. Filtered down to these two
        // commands, the list shows that the bet went out while the player was still logged in.
        var order = Recorder.Requests.Select(r => r.Command).Where(c => c is "BetPlaced" or "LogoutUser").ToArray();
        Assert.Equal(["BetPlaced", "LogoutUser"], order);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void DecliningTheExitWithUnsentChips_SaysSo_AndLeavesWithoutThem(string key)
    {
        OpenQuiet(key);
        Window(20);
        SelectChip(100);
        Host.Click(TimerScene.AndarBet);
        Host.Click(TimerScene.LobbyButton);
        Host.Click(TimerScene.ExitWithout);
        Assert.Equal(TimerView.BetsNotSaved, Host.Get(TimerScene.BetsNotSaved).GetComponentInChildren<Engine.UI.Text>()!.Value);
        // Leaving without the chips waits a moment so that the notice can be read. The step lets
        // that delay run out before the logout is awaited.
        Host.Step(1.3);
        Until(() => Requests("LogoutUser").Count == 1, "the logout");
        // Checked only after the logout has been seen, so a bet sent on the way out would be in
        // the list by now.
        Assert.Empty(Requests("BetPlaced"));
    }

    /// <summary>
    /// Each copy appears twice: false answers the question with the stay button, true with the
    /// Escape key.
    /// </summary>
    public static TheoryData<string, bool> CopiesAndBackKey => new()
    {
        { TimerCopy.PrimaryKey, false }, { TimerCopy.PrimaryKey, true }, { TimerCopy.MobileKey, false }, { TimerCopy.MobileKey, true },
    };

    /// <summary>
    /// Stay, tapped or answered with the back key, keeps the player at the table with the window's chips,
    /// which go out when the window closes; the answer that leaves without them shows only while there are some.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesAndBackKey))]
    public void StayingWithUnsentChips_KeepsThePlayerAndTheChips_WhichGoOutWithTheWindow(string key, bool backKey)
    {
        OpenQuiet(key);
        Window(3);
        // The first visit to the question is made with no chips down: it is the plain leave
        // question, and the answer that leaves without the bets stays hidden.
        Host.Click(TimerScene.LobbyButton);
        Assert.Equal(TimerView.ExitQuestion, Host.TextOf(TimerScene.ExitText));
        Assert.False(Host.IsActive(TimerScene.ExitWithout), "an answer without bets when there are none");
        Host.Click(TimerScene.ExitNo);

        SelectChip(100);
        Host.Click(TimerScene.AndarBet);
        Host.Click(TimerScene.LobbyButton);
        Assert.Equal(TimerView.SaveBetsQuestion, Host.TextOf(TimerScene.ExitText));
        Assert.True(Host.IsActive(TimerScene.ExitWithout));
        // The three answers stand side by side inside the question, each caption whole on its button.
        var panel = Host.Get(Client.UI.Kit.LeaveDialog.PanelNode).Rect.ScreenBounds;
        // Listed in the order they stand, so each button has to be compared only with the one
        // before it. The caption's preferred width is what the whole text needs, and it must not
        // exceed the button.
        var answers = new[] { TimerScene.ExitYes, TimerScene.ExitWithout, TimerScene.ExitNo }.Select(n => Host.Get(n)).ToArray();
        for (int i = 0; i < answers.Length; i++)
        {
            var b = answers[i].Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(b, panel), $"{answers[i].Name} at {b} leaves the question {panel}");
            var caption = answers[i].GetComponentInChildren<Engine.UI.Text>()!;
            Assert.True(caption.PreferredWidth <= b.Width, $"'{caption.Value}' takes {caption.PreferredWidth} of {b.Width}");
            if (i > 0) Assert.False(ScreenBoxes.Overlap(b, answers[i - 1].Rect.ScreenBounds), $"{answers[i].Name} lies over {answers[i - 1].Name}");
        }
        if (backKey) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(TimerScene.ExitNo);
        Assert.False(Host.IsActive(TimerScene.Exit));
        Assert.False(Host.IsActive(TimerScene.BetsNotSaved), "staying said the bets were not saved");

        // The step goes half a second past the delay after which declining would leave the table.
        // If staying had started that exit too, it would show up here as a logout, and not as the
        // window's bet.
        Host.Step(TimerView.ExitAfterDecline + 0.5);
        Until(() => Requests("BetPlaced").Count == 1, "the window's chips at its end");
        Assert.Equal(100, Requests("BetPlaced")[0].Params.GetDouble("betAmt"));
        // Settling lets late requests arrive before the test claims that there was no logout.
        Settle();
        Assert.Empty(Requests("LogoutUser"));
        Assert.Equal(0, LoaderOpens);
        Assert.Equal(QuietRoom, SFS.currentRoom?.Name);
    }

    [Theory]
    [MemberData(nameof(ChipCases))]
    public void Chips(string key, string c)
    {
        OpenQuiet(key);
        // Set up for all the cases: the server's answer to a bet is dropped, so that only a case's
        // own pushes can change the totals, and a 20 second window is open with the 100 chip
        // selected and a balance of 1000.
        Scenario.DropReply(AbWire.BetPlaced);
        Window(20);
        SelectChip(100);
        switch (c)
        {
            case "a chip on andar, then bahar refused, undo frees the sides":
                Host.Click(TimerScene.AndarBet);
                // One chip of 100 takes the balance from 1000 to 900 and shows in the game's
                // total, the side's total and the side's unsent stake. betPlacedOn now names
                // andar, which is what makes the tap on bahar below do nothing.
                Assert.Equal((900d, 100d, 100d, 100d, "andar"), (Copy.playerAmount, Copy.totalBet, Copy.andartotalBet, Copy.andarCurrentBet_, Turn.betPlacedOn));
                Assert.Equal("900", Host.TextOf(TimerScene.Balance));
                Host.Click(TimerScene.BaharBet);
                Assert.Equal(0d, Copy.bahartotalBet);
                Host.Click(TimerScene.AndarUndo);
                // Undoing the only chip also empties betPlacedOn, so either side may be chosen
                // again, and bahar takes the next chip.
                Assert.Equal((1000d, ""), (Copy.playerAmount, Turn.betPlacedOn));
                Host.Click(TimerScene.BaharBet);
                Assert.Equal(100d, Copy.bahartotalBet);
                break;
            case "a tap on a chip's face beside its label selects it":
                var face = Host.Get(TimerScene.ChipPrefix + "1");
                var r = face.Rect.LocalRect;
                // Aims at the middle of the chip's width but only 5 units inside its Y edge, away
                // from the label, and converts that point to screen coordinates, which the pointer
                // input works with.
                var rim = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + 5), face.Rect.LocalToScreen);
                Host.Frame();
                Host.Input.Press(rim);
                // A frame runs between press and release so that the two are handled one after the
                // other, as a real tap would be.
                Host.Frame();
                Host.Input.Release(rim);
                Host.Frames(2);
                Assert.Same(face.GetComponent<AndarBaharCoinSelector>(), AndarBaharCoinSelector.selectedMultiplier);
                break;
            case "500 and 400 fit under 1000, a further 200 shows the max-bet popup":
                SelectChip(500);
                Host.Click(TimerScene.AndarBet);
                SelectChip(400);
                Host.Click(TimerScene.AndarBet);
                // 500 + 400 leaves 100 of the balance, so a further 200 breaks both the balance
                // and the maximum (1100 over 1000). The maximum's popup is the one that must show,
                // and the total stays at 900.
                SelectChip(200);
                Host.Click(TimerScene.AndarBet);
                Assert.Equal(900d, Copy.totalBet);
                Assert.True(Host.IsActive(TimerScene.MaxBetPopup));
                break;
            // A chip above the balance used to be refused without a word and to make the next chip, even one the balance
            // covers, open the low-fund notice, whose OK leaves the table. It is told now, and the next chip is taken.
            case "a chip or double above the balance is refused with a toast, and an affordable chip after it is taken":
                // The balance drops to 300 while the window is open, so the 500 chip cannot be
                // paid, but the 100 chip can.
                View.updateAmount(300);
                SelectChip(500);
                Host.Click(TimerScene.AndarBet);
                Assert.Equal(TimerTurn.AboveBalanceText, Host.TextOf("GeneralToastText"));
                Assert.True(Host.IsActive("GeneralToast"));
                Assert.Equal(0d, Copy.totalBet);
                SelectChip(100);
                Host.Click(TimerScene.AndarBet);
                Assert.False(Host.IsActive(TimerScene.LowFund));
                Assert.Equal((100d, 200d), (Copy.totalBet, Copy.playerAmount));
                // The first double adds 100, which leaves a stake of 200 and a balance of 100. The
                // second would need 200 more and is refused, so the figures stay as they are. A
                // single chip of 100 still fits and brings the balance to exactly 0 without the
                // low-fund notice.
                Host.Click(TimerScene.AndarDouble);
                Host.Click(TimerScene.AndarDouble);
                Assert.Equal((200d, 100d), (Copy.totalBet, Copy.playerAmount));
                Host.Click(TimerScene.AndarBet);
                Assert.False(Host.IsActive(TimerScene.LowFund));
                Assert.Equal((300d, 0d), (Copy.totalBet, Copy.playerAmount));
                Assert.Equal(0, LoaderOpens);
                break;
            case "a balance below the table's minimum opens the low-fund notice at the first chip":
                // 50 is less than the minimum of 100, so no stake at all is possible. The notice
                // still waits for the first tap: the turn on its own must not open it.
                View.updateAmount(50);
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "secondRound"));
                Assert.False(Host.IsActive(TimerScene.LowFund));
                Host.Click(TimerScene.AndarBet);
                Assert.True(Host.IsActive(TimerScene.LowFund));
                Assert.Equal(0d, Copy.totalBet);
                break;
            case "the max-bet notice goes after a moment, and a chip refused again shows it again":
                // The first tap stakes 1000, which is exactly the maximum and allowed. The second
                // would go over it and opens the notice.
                SelectChip(1000);
                Host.Click(TimerScene.AndarBet);
                Host.Click(TimerScene.AndarBet);
                Assert.True(Host.IsActive(TimerScene.MaxBetPopup));
                Advance(TimerTurn.NoticeShown + 0.25);
                Assert.False(Host.IsActive(TimerScene.MaxBetPopup));
                // Doubling would make 2000, so it is refused as well. The notice comes back
                // although it has already been shown once in this window, and the total is still
                // 1000.
                Host.Click(TimerScene.AndarDouble);
                Assert.True(Host.IsActive(TimerScene.MaxBetPopup));
                Assert.Equal(1000d, Copy.totalBet);
                break;
            case "clean takes back every chip of the window":
                foreach (var v in new[] { 100, 200, 500 })
                {
                    SelectChip(v);
                    Host.Click(TimerScene.BaharBet);
                }
                // The three chips, 800 together, are taken back in one tap: the balance is whole
                // again and no side is held.
                Host.Click(TimerScene.BaharClean);
                Assert.Equal((1000d, 0d, 0d, ""), (Copy.playerAmount, Copy.bahartotalBet, Copy.totalBet, Turn.betPlacedOn));
                // A pile has two children of its own before any chip lies on it, so a count of 2
                // means that it is empty.
                Assert.Equal(2, Turn.baharParent!.ChildCount);
                break;
            case "double adds the side's stake":
                Host.Click(TimerScene.AndarBet);
                Host.Click(TimerScene.AndarDouble);
                // The stake of 100 becomes 200 and leaves a balance of 800. The pile counts 4: its
                // own two children and two chips.
                Assert.Equal((800d, 200d, 4), (Copy.playerAmount, Copy.andarCurrentBet_, Turn.andarParent!.ChildCount));
                break;
            case "a later window counts the earlier rounds' stake once against the maximum":
                SelectChip(500);
                Host.Click(TimerScene.AndarBet);
                // Sends the first round's 500 without waiting for the window to end, so the next
                // turn finds it as an earlier stake.
                Turn.PlaceBets();
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "secondRound"));
                // 1000 less the 500 already staked leaves room for 500 in this round. The 500
                // chip, still selected, then fills the maximum exactly. Were the earlier stake
                // counted twice, this chip would be refused.
                Assert.Equal(500, Turn.maxAmount);
                Host.Click(TimerScene.AndarBet);
                Assert.Equal(1000d, Copy.totalBet);
                Assert.False(Host.IsActive(TimerScene.MaxBetPopup));
                break;
            case "a refused bet takes its chips off and asks for the balance":
                SelectChip(200);
                Host.Click(TimerScene.BaharBet);
                Turn.PlaceBets();
                // Balance requests may have gone out already, so the test keeps the count from
                // before the refusal and waits for it to grow.
                int asked = Requests("UserBalance").Count;
                Push("BetPlaced", new ParamObject().PutBool("betStatus", false).PutUtfString("message", "No betting window is open"));
                Assert.Equal("No betting window is open", Client.UI.Toasts.MessageManager.instance?.toastText?.Value);
                Assert.Equal((0d, 0d, 2), (Copy.totalBet, Copy.bahartotalBet, Turn.baharParent!.ChildCount));
                Until(() => Requests("UserBalance").Count > asked, "the balance request");
                break;
        }
    }

    /// <summary>
    /// These texts select the cases of Chips, so each must match its case label there letter for
    /// letter.
    /// </summary>
    public static TheoryData<string, string> ChipCases => TimerRoundTests.CopiesAndCases(
        "a chip on andar, then bahar refused, undo frees the sides", "a tap on a chip's face beside its label selects it", "500 and 400 fit under 1000, a further 200 shows the max-bet popup",
        "a chip or double above the balance is refused with a toast, and an affordable chip after it is taken",
        "a balance below the table's minimum opens the low-fund notice at the first chip", "clean takes back every chip of the window",
        "the max-bet notice goes after a moment, and a chip refused again shows it again",
        "double adds the side's stake", "a later window counts the earlier rounds' stake once against the maximum",
        "a refused bet takes its chips off and asks for the balance");

    /// <summary>
    /// Pairs both copies with NaN and the two infinities, which makes six rows. All three are legal
    /// doubles on the wire, but none can be used as money.
    /// </summary>
    public static TheoryData<string, double> CopiesAndFiguresThatAreNoAmount()
    {
        var data = new TheoryData<string, double>();
        foreach (var key in new[] { TimerCopy.PrimaryKey, TimerCopy.MobileKey })
            foreach (var told in new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity })
                data.Add(key, told);
        return data;
    }

    // Limits and balances the server tells that are no amount keep the table's: the maximum still refuses the chip
    // over it, and the balance shown (and the shell's) is never "NaN".
    [Theory]
    [MemberData(nameof(CopiesAndFiguresThatAreNoAmount))]
    public void LimitsAndBalancesThatAreNoAmount_KeepTheTables(string key, double told)
    {
        OpenQuiet(key);
        Scenario.DropReply(AbWire.BetPlaced);
        MyInfo.UserAmount = 5000;
        Push(AbWire.Info, Info(20));
        // The first Info sets proper limits. This second one repeats it with figures that are no
        // amount, and the limits already held must survive it.
        Push(AbWire.Info, Info(20, min: told, max: told).PutDouble(AbKeys.MaxPayout, told));
        View.updateAmount(5000);
        Push(AbWire.BetTurn, new ParamObject().PutUtfString(AbKeys.CurrentRound, Contracts.AndarBahar.AndarBaharValues.TimedFirstRound));
        Assert.Equal((100d, 1000d, 9000d), (Copy.LoadInfoData.minBet, Copy.LoadInfoData.maxBet, Copy.LoadInfoData.maxPayout));
        // A balance that is no amount must change neither the balance kept for the shell nor the
        // one shown at the table. Both stay at 5000.
        Push("UserBalance", new ParamObject().PutBool("dbResult", true).PutDouble("realMoney", told));
        Assert.Equal(5000d, MyInfo.UserAmount);
        Assert.Equal("5000", Host.TextOf(TimerScene.Balance));
        // Two chips of 500 reach the maximum of 1000, and a further 100 must be refused. A maximum
        // of NaN would let it through, since a sum compared with NaN is never greater.
        SelectChip(500);
        Host.Click(TimerScene.AndarBet);
        Host.Click(TimerScene.AndarBet);
        SelectChip(100);
        Host.Click(TimerScene.AndarBet);
        Assert.Equal(1000d, Copy.totalBet);
        Assert.True(Host.IsActive(TimerScene.MaxBetPopup));
        // The bet is accepted, but with a useless balance, so the table goes on showing its own
        // reckoning: 5000 less the 1000 staked.
        Push(AbWire.BetPlaced, new ParamObject().PutBool(AbKeys.BetStatus, true).PutDouble(AbKeys.PlayerAmount, told));
        Assert.Equal("4000", Host.TextOf(TimerScene.Balance));
        // A win naming the player with such a win and balance shows no win and asks the balance instead.
        int asked = Requests("UserBalance").Count;
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", [Player]).PutUtfString("winnerSide", "andar")
            .PutDoubleArray("amount", [told]).PutDoubleArray("winAmount", [told]));
        Assert.Equal((TimerWinner.YouWon, "0"), (Host.TextOf(TimerScene.WonTitle), Host.TextOf(TimerScene.WonAmount)));
        // The balance follows the win only after a pause, so the step runs past it before the
        // request is awaited.
        Host.Step(2.6);
        Until(() => Requests("UserBalance").Count > asked, "the balance asked after the win");
        // Num gives the text the table would write for such a figure, and that text must not have
        // reached the balance.
        Assert.DoesNotContain(TimerView.Num(told), Host.TextOf(TimerScene.Balance));
    }

    // The sides' totals the server tells: one that is no amount leaves the total under its pile as shown.
    [Theory]
    [MemberData(nameof(CopiesAndFiguresThatAreNoAmount))]
    public void ASidesTotalThatIsNoAmount_LeavesTheTotalShown(string key, double told)
    {
        OpenQuiet(key);
        Push("TotalBet", new ParamObject().PutDouble("andarBet", 1240).PutDouble("baharBet", 860));
        // Each side is judged by itself: andar keeps its 1240 while bahar still moves from 860 to
        // 900. The push after it does the same with the sides exchanged.
        Push("TotalBet", new ParamObject().PutDouble("andarBet", told).PutDouble("baharBet", 900));
        Assert.Equal(("1240", "900"), (Host.TextOf(TimerScene.AndarTotal), Host.TextOf(TimerScene.BaharTotal)));
        Push("TotalBet", new ParamObject().PutDouble("andarBet", 1300).PutDouble("baharBet", told));
        Assert.Equal(("1300", "900"), (Host.TextOf(TimerScene.AndarTotal), Host.TextOf(TimerScene.BaharTotal)));
    }

    // The display's total win for the game: a winner's win that is no amount is left out of it, the others summed.
    [Theory]
    [MemberData(nameof(CopiesAndFiguresThatAreNoAmount))]
    public void AWinThatIsNoAmount_IsLeftOutOfTheDisplaysTotalWin(string key, double told)
    {
        OpenQuiet(key);
        var display = Copy.Display!;
        // The test hangs two labels of its own on the display, so that it can read the sum the
        // display writes.
        display.totalWinText = Client.UI.Kit.Kit.Label(display.Node, "TestTotalWin", "");
        display.winPointsText = Client.UI.Kit.Kit.Label(display.Node, "TestWinPoints", "");
        Push(AbWire.Winner, new ParamObject().PutUtfStringArray(AbKeys.WinnerName, ["a", "b", "c"]).PutUtfString(AbKeys.WinnerSide, Contracts.AndarBahar.AndarBaharValues.Andar)
            .PutDoubleArray(AbKeys.Amount, [1, 2, 3]).PutDoubleArray(AbKeys.WinAmount, [150, told, 50.5]));
        // 150 + 50.5 gives 200.5. A single NaN or infinity added to the sum would have spoiled it
        // as a whole.
        Assert.Equal(("200.5", "200.5"), (display.totalWinText.Value, display.winPointsText.Value));
    }

    // A stake held on joining, a sold ticket's amount or a claim's amount that is no amount is none: the stake is the
    // good side's alone, and the ticket and claim records (which the printouts read) hold 0 for it.
    [Theory]
    [MemberData(nameof(CopiesAndFiguresThatAreNoAmount))]
    public void AJoiningStakeOrATicketOrClaimAmountThatIsNoAmount_IsNone(string key, double told)
    {
        OpenQuiet(key);
        // Of the stakes held on joining, only andar's 100 is an amount, so the total is 100 and
        // bahar adds nothing.
        Push(AbWire.Info, Info(20).PutDouble(AbKeys.PlrBaharBet, told).PutDouble(AbKeys.PlrAndarBet, 100));
        Assert.Equal((100d, "100"), (Copy.totalBet, Host.TextOf(TimerScene.PlayPoints)));

        // One reply sells two tickets, and the arrays line up by index: ticket 31 on andar for the
        // unusable figure, ticket 32 on bahar for 50. The record shows the first ticket at once
        // and the second 3 seconds later.
        Push(AbTimerWire.BetPlacedAgent, new ParamObject().PutBool(AbKeys.BetStatus, true).PutDouble(AbKeys.PlayerAmount, 500)
            .PutUtfStringArray(AbKeys.BetOn, ["andar", "bahar"]).PutDoubleArray(AbKeys.BetAmt, [told, 50]).PutUtfStringArray(AbKeys.TicketTime, ["t1", "t2"])
            .PutUtfString(AbKeys.DrawTime, "ABT-3").PutLongArray(AbKeys.TicketId, [31, 32]));
        Assert.Equal((31L, 0d, 0d), (Copy.LoadSingleTicketData.ticketId, Copy.LoadSingleTicketData.betAmount, Copy.LoadSingleTicketData.totalPoints));
        Host.Step(3);
        Assert.Equal((32L, 50d), (Copy.LoadSingleTicketData.ticketId, Copy.LoadSingleTicketData.totalPoints));

        // The player is no agent in this test, so the panel is switched on by hand before the
        // claim's reply is given straight to it.
        Host.Get(TimerScene.AgentPanel).SetActive(true);
        Agent.SFS_ExtensionResponseReceived(AbTimerWire.AgentTicketClaim, new ParamObject().PutBool(AbKeys.DbResult, true).PutDouble(AbTimerKeys.ClaimAmt, told)
            .PutUtfString(AbKeys.TicketId, "31").PutDouble(AbKeys.PlayerAmount, 600));
        Assert.Equal(0d, Copy.Agent.LoadClaim.claimAmount);
    }

    /// <summary>
    /// For the agent panel's tests that open only the primary copy and so need no key in their
    /// data.
    /// </summary>
    public static TheoryData<double> FiguresThatAreNoAmount => new() { double.NaN, double.PositiveInfinity, double.NegativeInfinity };

    // The agent's report rows read a figure the server sends as no amount as 0; the period's other figures are as told.
    [Theory]
    [MemberData(nameof(FiguresThatAreNoAmount))]
    public void AReportFigureThatIsNoAmount_Reads0(double told)
    {
        OpenQuiet(TimerCopy.PrimaryKey, "demoagent", agent: true);
        // The answer is prepared before the button asks for it. Entry 0 of each list is the first
        // period and entry 1 the second. Each column but the commission gets the unusable figure
        // in one period and a good one in the other, so the rows show that a bad figure affects
        // only its own cell.
        Scenario.AnswerWith(AbTimerWire.AgentReport, new ParamObject().PutBool(AbKeys.DbResult, true)
            .PutUtfStringArray(AbTimerKeys.FromDate, ["2027-01-01", "2027-01-02"]).PutUtfStringArray(AbTimerKeys.ToDate, ["2027-01-01", "2027-01-02"])
            .PutDoubleArray(AbTimerKeys.SalePoint, [told, 300]).PutDoubleArray(AbTimerKeys.ClaimPoint, [40, told])
            .PutDoubleArray(AbTimerKeys.WinPoint, [told, 120.5]).PutDoubleArray(AbTimerKeys.CommPoint, [5, 6])
            .PutDoubleArray(AbTimerKeys.NtpPoint, [told, 7]).PutDoubleArray(AbTimerKeys.OperatorPoint, [8, told]));
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.ReportTab);
        Host.Type(TimerAgentScene.ReportFrom, "2027-01-01");
        Host.Type(TimerAgentScene.ReportTo, "2027-01-02");
        Host.Click(TimerAgentScene.GetReport);
        // The list has one child that is no row, so two periods make three children. The rows are
        // read after skipping that one.
        Until(() => Agent.reportParent!.ChildCount == 3, "the report's two periods");
        var rows = Agent.reportParent!.Children.Skip(1).Select(n => n.GetComponent<TimerReportRow>()!).ToArray();
        string[] Shown(TimerReportRow r) =>
            [r.salePointText!.Value, r.claimPointText!.Value, r.winPointText!.Value, r.commPointText!.Value, r.nTPPOintsText!.Value, r.operatorText!.Value];
        // The sale, win and net figures of the first period were no amounts and read 0, while its
        // claim, commission and operator figures are as sent.
        Assert.Equal(["0", "40", "0", "5", "0", "8"], Shown(rows[0]));
        Assert.Equal(["300", "0", "120.5", "6", "7", "0"], Shown(rows[1]));
    }

    // A history row's stake reads as the server tells it: in cents as a list of amounts, and a list of whole numbers still reads.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHistoryRowsStake_ShowsItsCents(bool amounts)
    {
        OpenQuiet(TimerCopy.PrimaryKey, "demoagent", agent: true);
        var reply = new ParamObject().PutBool(AbKeys.DbResult, true)
            .PutUtfStringArray(AbKeys.TicketTime, ["a", "b"]).PutUtfStringArray(AbKeys.DrawTime, ["d", "d"]).PutUtfStringArray(AbTimerKeys.WinBy, ["andar", "bahar"])
            .PutUtfStringArray(AbKeys.Claim, ["0", "0"]).PutDoubleArray(AbTimerKeys.Win, [0, 40]).PutIntArray(AbTimerKeys.GameIds, [1, 2]).PutIntArray(AbKeys.TicketId, [11, 12]);
        // The stakes come under the same key either as doubles or as ints, and the client must
        // cope with both types. A whole amount is written without decimals, so 20 reads "20"
        // either way.
        if (amounts) reply.PutDoubleArray(AbTimerKeys.Play, [10.5, 20]);
        else reply.PutIntArray(AbTimerKeys.Play, [10, 20]);
        Scenario.AnswerWith(AbTimerWire.AgentGameHistory, reply);
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.HistoryTab);
        Until(() => Agent.hitoryParent!.ChildCount == 3, "the two history rows");
        Assert.Equal(amounts ? ["10.5", "20"] : ["10", "20"], Agent.hitoryParent!.Children.Skip(1).Select(n => n.GetComponent<TimerHistoryRow>()!.play).ToArray());
    }

    // A current ticket or a history row whose amount is no amount reads 0, and a cancel of that ticket adds nothing to the balance shown.
    [Theory]
    [MemberData(nameof(FiguresThatAreNoAmount))]
    public void ATicketOrHistoryAmountThatIsNoAmount_Reads0(double told)
    {
        OpenQuiet(TimerCopy.PrimaryKey, "demoagent", agent: true);
        Scenario.AnswerWith(AbTimerWire.AgentCurrentBet, new ParamObject().PutBool(AbKeys.Status, true).PutIntArray(AbKeys.Tickets, [31, 32])
            .PutDoubleArray(AbKeys.BetAmt, [told, 70]).PutUtfStringArray(AbKeys.BetType, ["andar", "bahar"]).PutUtfStringArray(AbKeys.TicketTime, ["t1", "t2"]));
        Scenario.AnswerWith(AbTimerWire.AgentGameHistory, new ParamObject().PutBool(AbKeys.DbResult, true)
            .PutUtfStringArray(AbKeys.TicketTime, ["a", "b"]).PutUtfStringArray(AbKeys.DrawTime, ["d", "d"]).PutUtfStringArray(AbTimerKeys.WinBy, ["andar", "bahar"])
            .PutUtfStringArray(AbKeys.Claim, ["0", "0"]).PutDoubleArray(AbTimerKeys.Win, [told, 40]).PutIntArray(AbTimerKeys.Play, [10, 20])
            .PutIntArray(AbTimerKeys.GameIds, [1, 2]).PutIntArray(AbKeys.TicketId, [11, 12]));
        Scenario.AnswerWith(AbTimerWire.AgentTickectCancel, new ParamObject().PutBool(AbKeys.IsCancel, true), times: 1);
        // With the server's balance answer dropped, only the client's own addition after the
        // cancel could change the balance on screen.
        Scenario.DropReply(AbWire.UserBalance);
        View.updateAmount(5000);
        Host.Click(TimerScene.AgentButton);
        Until(() => Agent.currentBetParent!.ChildCount == 3, "the two current tickets");
        var tickets = Agent.currentBetParent!.Children.Skip(1).Select(n => n.GetComponent<TimerCurrentBetRow>()!).ToArray();
        Assert.Equal(["0", "70"], tickets.Select(r => r.betAmount).ToArray());
        // Picks the ticket whose amount reads 0. Cancelling it gives back 0, so 5000 must still be
        // shown; an amount kept as NaN would have turned the balance into NaN.
        Host.Click(tickets[0].Node);
        Host.Click(TimerAgentScene.Cancel);
        // Opening the panel asked for the list once. The second request follows the cancel's
        // reply, so by then the reply has been handled and the balance can be checked.
        Until(() => Requests(AbTimerWire.AgentCurrentBet).Count == 2, "the list asked again after the cancel");
        Assert.Equal("5000", Host.TextOf(TimerScene.Balance));
        Host.Click(TimerAgentScene.HistoryTab);
        Until(() => Agent.hitoryParent!.ChildCount == 3, "the two history rows");
        Assert.Equal(["0", "40"], Agent.hitoryParent!.Children.Skip(1).Select(n => n.GetComponent<TimerHistoryRow>()!.win).ToArray());
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheAgentsStakes_GoInOneBetPlacedAgent_AndNoStakeShowsTheLowBetPopup(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        MyInfo.Printtype = "pc_print";
        Window(20);
        // Nothing is staked yet, so the sale is refused with the low-bet popup, which closes by
        // itself within 1.6 seconds.
        Host.Click(TimerScene.AgentSell);
        Assert.True(Host.IsActive(TimerScene.LowBetPopup));
        Host.Step(1.6);
        Assert.False(Host.IsActive(TimerScene.LowBetPopup));
        // Each press adds the table's minimum of 100: two presses make 200 on bahar, three make
        // 300 on andar. Both sides then travel in one request, as two arrays that line up by
        // index.
        Host.Click(TimerScene.AgentBaharPlus);
        Host.Click(TimerScene.AgentBaharPlus);
        foreach (var _ in Enumerable.Range(0, 3)) Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentSell);
        Until(() => Requests("BetPlacedAgent").Count == 1, "the agent's bet");
        var p = Requests("BetPlacedAgent")[0].Params;
        Assert.Equal(["betOn", "betsNumber", "gameType"], Keys(p));
        Assert.Equal(["bahar", "andar"], p.GetUtfStringArray("betOn")!);
        Assert.Equal([200d, 300d], p.GetDoubleArray("betsNumber")!);
        Assert.Equal("pc_print", p.GetUtfString("gameType"));

        // A refusal takes the agent's stakes out of the game's totals again, for both sides at
        // once.
        Push("BetPlacedAgent", new ParamObject().PutBool("betStatus", false).PutUtfString("message", "Only agents sell tickets"));
        Assert.Equal((0d, 0d, 0d), (Copy.totalBet, Copy.andartotalBet, Copy.bahartotalBet));
    }

    public static TheoryData<string, double, double, double, bool> CopiesAndAgentCeilings()
    {
        var data = new TheoryData<string, double, double, double, bool>();
        foreach (var key in new[] { TimerCopy.PrimaryKey, TimerCopy.MobileKey })
        {
            // With 5000 to spend the maximum is the limit: bahar takes 600, andar stops at 400 and
            // the maximum's notice shows. With only 500 the balance is the limit: bahar stops at
            // 500, nothing is left for andar, and that notice must not show.
            data.Add(key, 5000, 600, 400, true);
            data.Add(key, 500, 500, 0, false);
        }
        return data;
    }

    // The agent's two stakes together stay within the table's maximum of 1000 (the maximum notice shows) and the balance:
    // six steps of 100 on each side stop where the sum reaches the ceiling, and the sale carries what fits.
    [Theory]
    [MemberData(nameof(CopiesAndAgentCeilings))]
    public void TheAgentsTwoStakes_StayWithinTheMaximumAndTheBalance_Together(string key, double balance, double bahar, double andar, bool maxNotice)
    {
        OpenQuiet(key, "demoagent", agent: true);
        MyInfo.Printtype = "pc_print";
        Scenario.DropReply(AbTimerWire.BetPlacedAgent);
        Window(20, balance: balance);
        foreach (var _ in Enumerable.Range(0, 6)) Host.Click(TimerScene.AgentBaharPlus);
        foreach (var _ in Enumerable.Range(0, 6)) Host.Click(TimerScene.AgentAndarPlus);
        Assert.Equal(maxNotice, Host.IsActive(TimerScene.MaxBetPopup));
        Host.Click(TimerScene.AgentSell);
        Until(() => Requests(AbTimerWire.BetPlacedAgent).Count == 1, "the agent's sale");
        // A side without a stake is left out of the request and not sent as 0, so the expected
        // list drops it too. Bahar comes first.
        Assert.Equal(new[] { bahar, andar }.Where(a => a > 0), Requests(AbTimerWire.BetPlacedAgent)[0].Params.GetDoubleArray(AbKeys.BetsNumber)!);
    }

    // A table whose minimum is 0.1: the agent's steps showed 0.30000000000000004 after three presses and sent it so.
    // They are counted in cents now: three steps read 0.3, ten in all reach the maximum of 1 exactly, and the sale
    // carries 0.7 and 0.3.
    [Theory]
    [MemberData(nameof(Copies))]
    public void TheAgentsStepsOfADecimalMinimum_AreWholeCents_UpToTheMaximumExactly(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        MyInfo.Printtype = "pc_print";
        Scenario.DropReply(AbTimerWire.BetPlacedAgent);
        Window(20, min: 0.1, max: 1);
        foreach (var _ in Enumerable.Range(0, 3)) Host.Click(TimerScene.AgentAndarPlus);
        Assert.Equal("0.3", Host.TextOf(TimerScene.AgentAndarText));
        // Seven steps of 0.1 on bahar and the three on andar add up to exactly 1, the table's
        // maximum, which must still be accepted.
        foreach (var _ in Enumerable.Range(0, 7)) Host.Click(TimerScene.AgentBaharPlus);
        Assert.Equal("0.7", Host.TextOf(TimerScene.AgentBaharText));
        Assert.False(Host.IsActive(TimerScene.MaxBetPopup), "a stake of exactly the maximum was taken for one above it");
        // The eleventh step would make 1.1. It is refused with the notice, and bahar's text stays
        // at 0.7.
        Host.Click(TimerScene.AgentBaharPlus);
        Assert.True(Host.IsActive(TimerScene.MaxBetPopup));
        Assert.Equal("0.7", Host.TextOf(TimerScene.AgentBaharText));
        Host.Click(TimerScene.AgentAndarMinus);
        Host.Click(TimerScene.AgentAndarMinus);
        Assert.Equal("0.1", Host.TextOf(TimerScene.AgentAndarText));
        Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentSell);
        Until(() => Requests(AbTimerWire.BetPlacedAgent).Count == 1, "the agent's sale");
        // Andar went from 0.3 down two steps to 0.1 and up one to 0.2, and that last state is what
        // the sale carries. Bahar's 0.7 stands first although andar was pressed first: the order
        // in the request is fixed and does not follow the presses.
        Assert.Equal([0.7, 0.2], Requests(AbTimerWire.BetPlacedAgent)[0].Params.GetDoubleArray(AbKeys.BetsNumber)!);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TwoAgentSubmissionsRefused_TakeBothTheirStakesOutOfTheGamesTotals(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        MyInfo.Printtype = "pc_print";
        Scenario.DropReply("BetPlacedAgent");
        Window(20);
        Host.Click(TimerScene.AgentBaharPlus);
        Host.Click(TimerScene.AgentBaharPlus);
        Host.Click(TimerScene.AgentAndarPlus);
        // Pressed twice before any answer: the same stakes go twice.
        Host.Click(TimerScene.AgentSell);
        Host.Click(TimerScene.AgentSell);
        Until(() => Requests("BetPlacedAgent").Count == 2, "both submissions");
        // One submission is 200 on bahar and 100 on andar. Sent twice, the game's totals hold 400
        // and 200, 600 together.
        Assert.Equal((600d, 200d, 400d), (Copy.totalBet, Copy.andartotalBet, Copy.bahartotalBet));

        // One refusal is pushed for each submission, and each has to take out the stakes of one of
        // them. Only after both are the totals back at 0.
        Push("BetPlacedAgent", new ParamObject().PutBool("betStatus", false).PutUtfString("message", "Betting is closed"));
        Push("BetPlacedAgent", new ParamObject().PutBool("betStatus", false).PutUtfString("message", "Betting is closed"));
        Assert.Equal((0d, 0d, 0d), (Copy.totalBet, Copy.andartotalBet, Copy.bahartotalBet));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void AcceptedTickets_FillTheTicketRecord3sApart_AndALaterReplyJoinsTheQueue(string key)
    {
        OpenQuiet(key);
        // Builds the reply to an accepted sale. Each ticket's amount equals its id, so the points
        // in the record tell which ticket it holds.
        ParamObject Tickets(params long[] ids) => new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", 500)
            .PutUtfStringArray("betOn", ids.Select(_ => "andar")).PutDoubleArray("betAmt", ids.Select(i => (double)i))
            .PutUtfStringArray("ticketTime", ids.Select(i => "t" + i)).PutUtfString("drawTime", "ABT-3").PutLongArray("ticketId", ids);
        // A stake is put in by hand, so that the total of 0 below shows that the accepted sale
        // cleared it.
        Copy.totalBet = 300;
        Push("BetPlacedAgent", Tickets(11, 12, 13));
        Assert.Equal((11L, 0d, "500"), (Copy.LoadSingleTicketData.ticketId, Copy.totalBet, Host.TextOf(TimerScene.Balance)));
        Assert.True(Host.IsActive(TimerScene.BetPlacedPopup));
        Host.Step(1.6);
        Assert.False(Host.IsActive(TimerScene.BetPlacedPopup));
        // This arrives 1.6 seconds after the first reply, while tickets 12 and 13 still wait. It
        // must queue behind them and not replace the ticket in the record.
        Push("BetPlacedAgent", Tickets(21));
        // The clock now stands at 3.1 seconds, just past the first change, so ticket 12 is in the
        // record. Two more steps of 3 seconds bring 13 and then 21, the late one.
        Host.Step(1.5);
        Assert.Equal(12L, Copy.LoadSingleTicketData.ticketId);
        Host.Step(3);
        Assert.Equal(13L, Copy.LoadSingleTicketData.ticketId);
        Host.Step(3);
        Assert.Equal((21L, "ABT-3", 21d), (Copy.LoadSingleTicketData.ticketId, Copy.LoadSingleTicketData.drawTime, Copy.LoadSingleTicketData.totalPoints));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ClaimAll_SendsTheUnclaimedRowsBottomFirst_AndTheHistoryShowsNoAndYes(string key)
    {
        OpenQuiet(key);
        Host.Get(TimerScene.AgentPanel).SetActive(true);
        Host.Click(TimerAgentScene.HistoryTab);
        // The sandbox's own answer to the tab comes first; the test's history then takes its place.
        Until(() => Requests("AgentGameHistory").Count == 1, "the history asked");
        Settle();
        // The claim text "0" marks a ticket not yet claimed and reads "No"; the empty text of
        // ticket 12 reads "Yes".
        Agent.SFS_ExtensionResponseReceived("AgentGameHistory", new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("ticketTime", ["a", "b", "c"]).PutUtfStringArray("drawTime", ["d", "d", "d"]).PutUtfStringArray("winBy", ["andar", "bahar", "andar"])
            .PutUtfStringArray("claim", ["0", "", "0"]).PutDoubleArray("win", [20, 0, 40]).PutIntArray("play", [10, 10, 20])
            .PutIntArray("gameIds", [1, 1, 2]).PutIntArray("ticketId", [11, 12, 13]));
        var rows = Agent.hitoryParent!.Children.Skip(1).Select(n => n.GetComponent<TimerHistoryRow>()!).ToArray();
        Assert.Equal(["No", "Yes", "No"], rows.Select(r => r.claimText!.Value).ToArray());
        Host.Click(TimerAgentScene.ClaimAll);
        Until(() => Requests("AgentTicketClaim").Count == 1, "the claim");
        var p = Requests("AgentTicketClaim")[0].Params;
        Assert.Equal(["clientId", "gameId", "ticketId", "userId"], Keys(p));
        // Only the rows that read "No" are claimed, from the bottom of the list up: 13, then 11.
        // Ticket 12 is left out.
        Assert.Equal("13,11", p.GetUtfString("ticketId"));
        // The sandbox knows none of these tickets: its refusal is closed before the next tap.
        Settle();
        Host.Click(TimerAgentScene.ClaimRefused + "Ok");

        // A tap on a row picks its ticket for the single claim, enables the claim button and
        // leaves the highlight on that row alone.
        Host.Click(rows[1].Node);
        Assert.Equal("12", Agent.historyClaimTicket);
        Assert.True(Agent.historyClaimButton!.Interactable);
        Assert.Equal([false, true, false], rows.Select(r => r.highlight!.ActiveSelf).ToArray());
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ThePrintSwitch_ShowsWhichWayItIsSet(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        Host.Click(TimerScene.AgentButton);
        // The button of the chosen setting wears the primary style's colour and the other the
        // secondary's. The test reads both from the kit, so a new theme does not break it.
        var lit = Client.UI.Kit.Kit.Colors(Client.UI.Kit.ButtonStyle.Primary).Top;
        var plain = Client.UI.Kit.Kit.Colors(Client.UI.Kit.ButtonStyle.Secondary).Top;
        Engine.Math.Color Of(string button) => Host.Get(button).GetComponent<Engine.UI.Image>()!.Color;
        // Printing is on to begin with. Each tap must change the flag and both colours together.
        Assert.Equal((true, lit, plain), (Copy.Agent.isPrint, Of(TimerAgentScene.PrintYes), Of(TimerAgentScene.PrintNo)));
        Host.Click(TimerAgentScene.PrintNo);
        Assert.Equal((false, plain, lit), (Copy.Agent.isPrint, Of(TimerAgentScene.PrintYes), Of(TimerAgentScene.PrintNo)));
        Host.Click(TimerAgentScene.PrintYes);
        Assert.Equal((true, lit, plain), (Copy.Agent.isPrint, Of(TimerAgentScene.PrintYes), Of(TimerAgentScene.PrintNo)));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ACancel_AsksForTheServersBalance_AndAReprintTakesTheGamesDrawTime(string key)
    {
        OpenQuiet(key);
        Host.Get(TimerScene.AgentPanel).SetActive(true);
        // The list of current bets carries no draw time of its own, so a reprint has to take it
        // from the game's last agent bet, which is set here.
        Copy.LoadAgentBetPlaced.drawTime = "ABT-7 today";
        Agent.SFS_ExtensionResponseReceived("AgentCurrentBet", new ParamObject().PutBool("status", true).PutIntArray("tickets", [31, 32])
            .PutDoubleArray("betAmt", [50, 70]).PutUtfStringArray("betType", ["andar", "bahar"]).PutUtfStringArray("ticketTime", ["t1", "t2"]));
        // Child 0 is no ticket row, so child 2 is the second ticket: 32, on bahar, for 70.
        var row = Agent.currentBetParent!.GetChild(2).GetComponent<TimerCurrentBetRow>()!;
        Host.Click(row.Node);
        // The tap keeps the ticket's id as text and its amount for the cancel, and also fills the
        // ticket record that a reprint reads.
        Assert.Equal(("32", 70d), (Copy.Agent.selectedTicketId, Copy.Agent.amountToAdd));
        Assert.Equal((32L, "ABT-7 today", "bahar"), (Copy.LoadSingleTicketData.ticketId, Copy.LoadSingleTicketData.drawTime, Copy.LoadSingleTicketData.betsOn));
        Host.Click(TimerAgentScene.Cancel);
        Until(() => Requests("AgentTickectCancel").Count == 1, "the cancel");
        Assert.Equal(32, Requests("AgentTickectCancel")[0].Params.GetInt("ticketId"));
        // The earlier requests are cleared, so the counts of 1 below can only come from the
        // cancel's reply.
        Recorder.Clear();
        Agent.SFS_ExtensionResponseReceived("AgentTickectCancel", new ParamObject().PutBool("isCancel", true));
        Until(() => Requests("UserBalance").Count == 1 && Requests("AgentCurrentBet").Count == 1, "the balance and the list asked again");
        // The cancelled ticket must not stay selected.
        Assert.Equal("", Copy.Agent.selectedTicketId);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheResult_ALossFliesToTheDealer_AWinAtPosition2ShowsItsWinAndThenItsBalance(string key)
    {
        OpenQuiet(key);
        Copy.totalBet = 100;
        // The player is not among the winners but has 100 staked, so the result is a loss of 100.
        // The side is written "Bahar" with a capital, and only the exact "bahar" counts as bahar,
        // so the andar mark is the one that shows.
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["x"]).PutUtfString("winnerSide", "Bahar").PutDoubleArray("amount", [1])
            .PutDoubleArray("winAmount", [1]));
        Assert.Equal((TimerWinner.YouLose, "100"), (Host.TextOf(TimerScene.WonTitle), Host.TextOf(TimerScene.WonAmount)));
        Assert.True(Host.IsActive(TimerScene.AndarMark));
        Assert.False(Host.IsActive(TimerScene.BaharMark));
        var item = Copy.Winner!.animobject!;
        // The losing chips' flight takes about a second, and the flying item is hidden at its end.
        Host.Step(1.05);
        Assert.False(item.ActiveSelf);

        // Clears the first result before the next winner message is shown.
        Copy.Winner.OnReset();
        // The player stands at index 2, and the same index picks the figures: a win of 190 and a
        // balance of 1234. The win shows at once, the balance only after the pause stepped through
        // below.
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["a", "b", Player]).PutUtfString("winnerSide", "bahar")
            .PutDoubleArray("amount", [1, 2, 1234]).PutDoubleArray("winAmount", [5, 6, 190]));
        Assert.Equal((TimerWinner.YouWon, "190", 2), (Host.TextOf(TimerScene.WonTitle), Host.TextOf(TimerScene.WonAmount), Copy.Winner.index));
        Assert.True(Host.IsActive(TimerScene.BaharMark));
        Host.Step(2.6);
        Assert.Equal("1234", Host.TextOf(TimerScene.Balance));
    }

    /// <summary>
    /// Digits alone are the value itself, and digits before a k of either case count thousands,
    /// with anything after the k ignored. 2147483k is the largest that fits an int; 2147484k would
    /// be 2147484000, over 2147483647, and gives 0 like the other texts that are no value.
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("5k", 5000)]
    [InlineData("2K", 2000)]
    [InlineData("10k5", 10000)]
    [InlineData("", 0)]
    [InlineData("2147483k", 2147483000)]
    // Texts that are no chip value give no chip, never a stake the player did not pick.
    [InlineData("k", 0)]
    [InlineData("-5", 0)]
    [InlineData("1M", 0)]
    [InlineData("1 k", 0)]
    [InlineData("2147484k", 0)]
    [InlineData("9999999999999999k", 0)]
    [InlineData("2147483648", 0)]
    public void ChipTexts(string text, int value) => Assert.Equal(value, TimerInfoPanel.amountStringtoInt(text));

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheHistoryStrip_ShowsBOnlyForBaharExactly_AndKeepsTheSlotsPastTheReply(string key)
    {
        OpenQuiet(key);
        Push("LastGameHistoryTimer", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["bahar", "andar", "bahar", "bahar"])
            .PutUtfStringArray("middleCards", ["1", "2", "3", "4"]));
        // The second reply is shorter than the first, so it writes slots 0 and 1 only. "Bahar"
        // with a capital reads A, the exact "bahar" reads B, and slots 2 and 3 keep the B of the
        // first reply. Slot 4 was never filled and stays hidden.
        Push("LastGameHistoryTimer", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["Bahar", "bahar"]).PutUtfStringArray("middleCards", ["1", "2"]));
        Assert.Equal(["A", "B", "B", "B"], Enumerable.Range(0, 4).Select(i => Host.TextOf(TimerScene.HistorySlot + i + "Side")).ToArray());
        Assert.True(Host.IsActive(TimerScene.HistorySlot + 3));
        Assert.False(Host.IsActive(TimerScene.HistorySlot + 4));
    }
}
