/*
 * Plays the server messages that end a game, round or deal into a seated Rummy table and checks
 * what the player then sees and can press. A test first calls Seated for the table. It then sends
 * a ParamObject with Deliver, whose effect is asserted straight after, or with Push, which also
 * takes the condition that shows the message has taken effect. Countdowns are run by stepping
 * Host, so the timed checks read the engine's clock or the table's texts between steps. Some state
 * is static and so outlives a single table, such as the flags on MyInfo and GameTable_New and the
 * event on WinningCounter.
 */
using Engine.Hosting;
using Client.Games.Rummy;
using Client.Net;
using Client.UI.Popups;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The winner's announcement, the result board and the notices that close a game, round or deal.</summary>
public sealed class TableResultTests : RummyResultTest
{
    /// <summary>
    /// Thirteen cards are dealt and counted first, so that the empty hand afterwards proves the
    /// winner message cleared it. The loader is Push's condition because it shows while the result
    /// is still awaited.
    /// </summary>
    [Fact]
    public void Winner_ClearsTheHand_ShowsTheLoader_AndOffersPlayAgain_CountingTheWholeDelay()
    {
        var table = Seated();
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Enumerable.Range(0, 13).ToArray()));
        Assert.Equal(13, table.hand.Count);

        Push(RummyTableCommandNames.Winner, Winner("bo", delay: 12), () => table.winningScreenLoader!.ActiveSelf);

        Assert.Empty(table.hand);
        Assert.Equal("bo", table.isImWinner);
        Assert.True(Screen.RematchRunning);
        Assert.Equal(GameRoom_Screen.PlayAgainTitle, PopupTitle);
        // The offer starts from the delay of 12 that was sent; up to one second may have run off
        // by the time it is read.
        Assert.InRange(table.waitTimer, 11, 12);
    }

    /// <summary>
    /// An arrival time in rematchTime is taken off the offer's delay once and then cleared. With 5
    /// seconds already gone, 12 - 5 leaves 7; the half second below that allows for real time
    /// passing, as rematchTime is compared with DateTime.Now. The second winner finds no arrival
    /// time and gets its 12 whole.
    /// </summary>
    [Fact]
    public void AWinnerThatCameWhileHidden_ShortensOneOfferOnly_TheNextGetsTheWholeDelay()
    {
        var table = Seated();
        table.rematchTime = DateTime.Now.AddSeconds(-5);
        Deliver(RummyTableCommandNames.Winner, Winner("bo", delay: 12));
        Assert.InRange(table.waitTimer, 6.5f, 7f);
        Deliver(RummyTableCommandNames.Winner, Winner("bo", delay: 12));
        // Kept for ever, the old arrival would shorten every later offer until one left the table at once.
        Assert.InRange(table.waitTimer, 11.5f, 12f);
        Assert.Null(table.rematchTime);
    }

    /// <summary>
    /// The winner message names only the own player, so there is nobody to play again with: no
    /// rematch runs and the popup asks instead. Pressing "Stay" must leave isLeaving false.
    /// </summary>
    [Fact]
    public void AWinnerWithOnePlayerLeft_AsksLeaveOrStay_AndStayKeepsTheSeat()
    {
        var table = Seated(GameFlag.Points, Me, "");
        Deliver(RummyTableCommandNames.Winner, Winner(Me, names: [Me]));
        Assert.False(Screen.RematchRunning);
        Assert.Equal("Your opponent has left the game", PopupText);
        Assert.Equal(["LEAVE TABLE", "Stay"], PopupButtons);
        Press("Stay");
        Assert.False(table.isLeaving);
    }

    /// <summary>
    /// The own win has to be sent first: once another player's win has set isLeaving, the check
    /// that the own one does not set it could no longer be made. The own name is sent in capitals,
    /// so the comparison with the winner must ignore case.
    /// </summary>
    [Fact]
    public void OnATournamentTable_AnotherPlayersWin_LeavesTheTable_TheOwnDoesNot()
    {
        var table = Seated();
        MyInfo.isRummytournament = true;
        Deliver(RummyTableCommandNames.Winner, Winner(Me.ToUpperInvariant(), popUp: false));
        Assert.False(table.isLeaving);
        Deliver(RummyTableCommandNames.Winner, Winner("bo", popUp: false));
        Assert.True(table.isLeaving);
    }

    /// <summary>
    /// The caption follows the game type in the Info message, as the table is seated the same way
    /// in each case. Info therefore has to come before the result that opens the board.
    /// </summary>
    [Theory]
    [InlineData("Points Rummy", "Won")]
    [InlineData("Pool Rummy", "Pool")]
    [InlineData("Deals Rummy", "Chips")]
    public void TheBoardsScoreColumn_IsNamedAfterWhatItHoldsAtThisTable(string gameType, string caption)
    {
        var table = Seated();
        Deliver(RummyTableCommands.Info, Info(gameType, 6, Three));
        Client.UI.Popups.Popup.Dismiss();
        Push(RummyTableCommandNames.WinnerInfo, Result(Three, ["0,1,2", "3,4,5", "6,7,8"], ["WIN", "Lost", "Dropped"]), () => table.winnerListItems.Count == 3);
        Assert.True(Host.IsActive(RummyTableScene.ResultBoard));
        Assert.Equal(caption, Host.TextOf(RummyTableScene.ResultScoreTitle));
    }

    /// <summary>
    /// Each press of the key does one thing: the first closes the board and asks nothing, the
    /// second opens the leave question, the third takes that question back. The table must still be
    /// among the screen's tables at the end, so none of the three presses may count as leaving.
    /// </summary>
    [Fact]
    public void TheBackKey_ClosesTheResultBoardAsItsClose_ThenAsksToLeave()
    {
        var table = Seated(GameFlag.Pool);
        Client.UI.Popups.Popup.Dismiss();
        Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me, "cy"], ["0,1,2$13,14,15$26,27,28,29$39,40,41", "3,4,5$16,17,18$30,31,32$42,43,44,45", "6,7,8"], ["WIN", "Lost", "Dropped"]),
            () => table.winnerListItems.Count == 3);
        Assert.True(Host.IsActive(RummyTableScene.ResultBoard));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(RummyTableScene.ResultBoard), "the result board stays open over the back key");
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the leave question came over the result board");
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.True(Screen.Tables.Contains(table));
    }

    /// <summary>
    /// Brings a seated table to the state the back key tests start from: no popup, three result
    /// rows and the board open. The closing assertion makes a board that never opened fail here
    /// rather than look like one the key closed.
    /// </summary>
    private void ResultBoardUp(GameTable_New table)
    {
        Client.UI.Popups.Popup.Dismiss();
        Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me, "cy"], ["0,1,2$13,14,15$26,27,28,29$39,40,41", "3,4,5$16,17,18$30,31,32$42,43,44,45", "6,7,8"], ["WIN", "Lost", "Lost"]),
            () => table.winnerListItems.Count == 3);
        Assert.True(Host.IsActive(RummyTableScene.ResultBoard));
    }

    /// <summary>
    /// A notice about another player asks nothing, so the back key may close it. It lies over the
    /// board and goes first; the board needs a second press, and neither press may reach the leave
    /// question.
    /// </summary>
    [Fact]
    public void AnotherPlayersEliminationNotice_OverTheResultBoard_IsWhatTheBackKeyClosesFirst()
    {
        var table = Seated(GameFlag.Pool);
        ResultBoardUp(table);
        Push(RummyTableCommandNames.EliminatePlayerInfo, new ParamObject().PutBool("status", true).PutUtfString("message", "cy is eliminated."), () => table.RejoinPopupShown);

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(table.RejoinPopupShown, "the notice stayed over the back key");
        Assert.True(Host.IsActive(RummyTableScene.ResultBoard), "the back key closed the result board under the notice");
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(RummyTableScene.ResultBoard));
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.False(table.isLeaving);
    }

    /// <summary>
    /// Each row holds a command, its message and the node that must then be showing.
    /// EliminatedPlayer comes twice because an offer to rebuy (status true) and a plain elimination
    /// (status false) use the same node and must both hold against the back key. In the split
    /// message the arrays run side by side: index 1 is bo, with score 50 + 10 = 60 and a share of
    /// 60.0.
    /// </summary>
    public static TheoryData<string, ParamObject, string> OwnQuestions => new()
    {
        { RummyTableCommandNames.EliminatedPlayer, new ParamObject().PutBool("status", true).PutUtfString("message", "You are eliminated with 104 points. Rebuy to play on."), RummyTableScene.Rejoin },
        { RummyTableCommandNames.EliminatedPlayer, new ParamObject().PutBool("status", false).PutUtfString("message", "You are eliminated with 104 points."), RummyTableScene.Rejoin },
        { RummyTableCommandNames.ManualSplitInfo, new ParamObject().PutBool("status", true).PutUtfStringArray("userName", [Me, "bo"]).PutIntArray("score", [50, 60])
            .PutDoubleArray("WinningAmt", [60.0, 60.0]).PutUtfStringArray("playersDisplayName", [Me, "BO"]), RummyTableScene.Split },
        { RummyTableCommandNames.SplitAmount, new ParamObject().PutBool("status", true).PutUtfString("message", "The prize was split: you win 60.00."), RummyTableScene.SplitOutcome },
    };

    /// <summary>
    /// Unlike the notice about another player, these are addressed to the player and are answered
    /// by their own buttons. The back key must neither close them nor act on what lies beneath, so
    /// after one press the question and the board are both still up, no leave dialog has opened and
    /// the table is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnQuestions))]
    public void TheTablesOwnQuestion_OverTheResultBoard_WaitsForItsButtons_TheBackKeyClosesNothingUnderIt(string command, ParamObject question, string node)
    {
        var table = Seated(GameFlag.Pool);
        ResultBoardUp(table);
        Push(command, question, () => Host.IsActive(node));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(node), "the question went with the back key");
        Assert.True(Host.IsActive(RummyTableScene.ResultBoard), "the back key closed the result board under the question");
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the leave question came over the table's own");
        Assert.False(table.isLeaving);
        Assert.Contains(table, Screen.Tables);
    }

    /// <summary>
    /// The id line depends on two things: Points shows the session and the other formats the round,
    /// and portrait drops the label and keeps the bare number. The last value is the countdown's
    /// length, which depends on the format alone: 15 for Points in both orientations, 8 for Deals
    /// in both.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.Points, false, "SessionId : 7001", 15)]
    [InlineData(GameFlag.Pool, false, "RoundId : 88", 10)]
    [InlineData(GameFlag.Deals, false, "RoundId : 88", 8)]
    [InlineData(GameFlag.Points, true, "7001", 15)]
    [InlineData(GameFlag.Deals, true, "88", 8)]
    public void TheResultBoard_OwnRowFirst_GroupedCards_Badges_AndBothCountdowns(GameFlag format, bool portrait, string idLine, int seconds)
    {
        var table = Seated(format);
        MyInfo.isPortraitOrientation = portrait;
        // Cards 20 to 33 without a "$" between them, so the row gets one ungrouped list that is
        // one card longer than a hand of thirteen.
        string fourteen = string.Join(",", Enumerable.Range(20, 14));
        Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me, "cy"], ["0,1,2$13,14,15$26,27,28,29$39,40,41", "3,4,5$16,17,18$30,31,32$42,43,44,45", fourteen], ["WIN", "Lost", "Dropped"]),
            () => table.winnerListItems.Count == 3);

        Assert.True(table.winnerScreen!.ActiveSelf);
        Assert.False(table.winningScreenLoader!.ActiveSelf);
        Assert.Equal(" Game Result", table.winnerScreenTitle!.Value);
        Assert.Equal(idLine, table.ws_sessionid!.Value);
        // The own player is sent second and must be moved to the top, while the other two keep the
        // order they were sent in. The row indexes below count in this new order: 0 is the own
        // row, 1 is bo, 2 is cy.
        var rows = table.winnerList.ToList();
        Assert.Equal([Me, "bo", "cy"], rows.Select(r => r.username));
        Assert.Equal("BO", rows[1].displayname);
        // "WIN": the badge in place of the text.
        Assert.True(rows[1].BadgeShown);
        Assert.Equal("", rows[1].StatusShown);
        Assert.Equal("Lost", rows[0].StatusShown);
        Assert.Equal([[0, 1, 2], [13, 14, 15], [26, 27, 28, 29], [39, 40, 41]], rows[1].ShownGroups());
        Assert.Equal([[3, 4, 5], [16, 17, 18], [30, 31, 32], [42, 43, 44, 45]], rows[0].ShownGroups());
        // Fourteen cards in one list: one group of the first thirteen.
        Assert.Equal([Enumerable.Range(20, 13).ToList()], rows[2].ShownGroups());
        Assert.Equal(14, table.jokerCardHolderWinnerScreen!.value);
        // The same score is written with two decimals on Points and as a whole number elsewhere.
        Assert.Equal(format == GameFlag.Points ? "201.00" : "201", rows[2].scoreText!.Value);

        // On Deals an earlier deal's winner reads "Won" without the badge; the last deal's has the badge.
        table.SetResultRowStatus("cy", "Won2");
        Assert.Equal(format == GameFlag.Deals ? ("Won", false) : ("Won2", false), (rows[2].StatusShown, rows[2].BadgeShown));
        table.SetResultRowStatus("cy", "Won");
        Assert.Equal(("", true), (rows[2].StatusShown, rows[2].BadgeShown));

        // Reads the countdown before the clock is stepped on; the 0.2 allows for the frames that
        // Push needed to bring up the board.
        Assert.Equal(seconds, WinningCounter.countdown, 0.2);
        var said = new List<string>();
        // Samples the message ten times a second until two seconds past the end, 170 samples for a
        // count of 15. Only changes are noted, so a second that is skipped, repeated or out of
        // order makes the list differ from 15, 14 and so on down to 1.
        for (int i = 0; i < (seconds + 2) * 10; i++)
        {
            var m = table.StaticMessageShown;
            if (m.Length > 0 && (said.Count == 0 || said[^1] != m)) said.Add(m);
            Host.Step(0.1);
        }
        Assert.Equal(Enumerable.Range(1, seconds).Reverse().Select(s => $"Game will start in {s} seconds"), said);
        Assert.Equal("", table.StaticMessageShown);
        Assert.False(table.winnerScreen.ActiveSelf);
    }

    // The table's next-game message in frames of 37 ms: each second shows in the frame that reaches it, counted from when
    // the board opened, and the message goes as the count is spent; the frames by which each wait ends late do not add up.
    [Theory]
    [InlineData(GameFlag.Points, 15)]
    [InlineData(GameFlag.Deals, 8)]
    public void TheTablesNextGameMessage_InOddFrames_ShowsEachSecondAsItComes_AndGoesAtItsEnd(GameFlag format, int seconds)
    {
        // A second is no whole number of these frames: 27 of them make 0.999 s and the 28th ends
        // at 1.036 s, 36 ms late. Were each wait counted from the late end of the one before,
        // fifteen seconds would drift by about half a second, far more than the check below
        // allows.
        const float odd = 0.037f;
        // The tolerance for rounding at the turn of a second. At 0.9995 s of 15, both "15" and
        // "14" are accepted, since one millisecond either way crosses the boundary.
        const double hair = 1e-3;
        var table = Seated(format);
        double started = double.NaN;
        // Keeps the time of the first start only; NaN marks that none has come yet.
        void Started(float _) { if (double.IsNaN(started)) started = Engine.Core.Clock.Time; }
        // The event is static, so the handler has to come off again in the finally block even if
        // the push fails; otherwise it would go on being called for other tests' boards.
        WinningCounter.winnerTimerStart += Started;
        try
        {
            Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me], ["0,1,2", "3,4,5"], ["WIN", "Lost"]), () => table.winnerListItems.Count == 2);
        }
        finally { WinningCounter.winnerTimerStart -= Started; }
        // A comparison with NaN is false, so without this check a start that never came would skip
        // the loop below and leave the timing untested.
        Assert.False(double.IsNaN(started));
        // The text due e seconds after the start: at 0 it is the full count, at 14.2 of 15 it is
        // 15 - 14 = 1, and from 15 on it is empty.
        string Due(double e) => e < seconds ? $"Game will start in {seconds - (int)Math.Floor(e)} seconds" : "";
        while (Engine.Core.Clock.Time - started < seconds + 0.5)
        {
            double e = Engine.Core.Clock.Time - started;
            string shown = table.StaticMessageShown;
            Assert.True(shown == Due(e + hair) || shown == Due(e - hair), $"{e:0.000} s in: shows \"{shown}\", due \"{Due(e)}\"");
            Host.Frame(odd);
        }
        Assert.Equal("", table.StaticMessageShown);
    }

    // The result board's countdown and the server's next-game countdown that starts while it runs share the table's middle:
    // one shows at a time, the result's first, and the next game's then goes on from where its count has got to (4.95 s
    // after it came, at 6), ending as its ten seconds do.
    [Fact]
    public void TheNextGamesCountdown_ArrivingUnderTheResultsCountdown_WaitsUntilItEnds_AndGoesOnCounting()
    {
        var table = Seated(GameFlag.Points);
        Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me, "cy"], ["0,1,2", "3,4,5", "6,7,8"], ["WIN", "Lost", "Lost"]), () => table.winnerListItems.Count == 3);
        double opened = Engine.Core.Clock.Time;
        // Ten whole seconds of the fifteen are gone, so 5 is showing and 4.95 s remain when the
        // next game's countdown arrives.
        Host.Step(10.05);
        Assert.Equal("Game will start in 5 seconds", table.StaticMessageShown);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 10).PutUtfString(RummyTableKeys.Wait, RummyTableCommands.GameWillStart));
        double waited = Engine.Core.Clock.Time;
        var said = new List<(string Result, string Next)>();
        // Watches every 50 ms frame until half a second after the ten seconds are over. The two
        // messages are noted as a pair, so the list shows the order within each and also the
        // moment one hands over to the other.
        while (Engine.Core.Clock.Time - waited < 10.5)
        {
            string result = table.StaticMessageShown, next = table.NotifShown;
            Assert.False(result.Length > 0 && next.Length > 0, $"{Engine.Core.Clock.Time - opened:0.00} s after the result: \"{result}\" and \"{next}\" show at once");
            if (said.Count == 0 || said[^1] != (result, next)) said.Add((result, next));
            Host.Frame(0.05f);
        }
        // Twelve entries in all: 5 to 1 from the result, then 6 to 1 from the next game, then the
        // pair with both texts empty. The next game's 10 to 7 never appear, as they run off while
        // hidden.
        Assert.Equal([.. Enumerable.Range(1, 5).Reverse().Select(n => ($"Game will start in {n} seconds", "")),
            .. Enumerable.Range(1, 6).Reverse().Select(n => ("", $"Game will start in next {n} seconds")), ("", "")], said);
    }

    // The next game's countdown comes while the board still counts down: the deal's reset it brings must not turn the
    // winner into "Lost" or take the cards off the board while it is read; the rows are cleared once it has closed.
    [Fact]
    public void TheNextGamesCountdown_UnderTheResultBoard_LeavesItsRowsAsTheyAre_UntilTheBoardCloses()
    {
        var table = Seated(GameFlag.Points);
        Deliver(RummyTableCommandNames.Winner, Winner("bo", popUp: false));
        Push(RummyTableCommandNames.WinnerInfo, Result(["bo", Me, "cy"], ["0,1,2$13,14,15", "3,4,5", "6,7,8"], ["WIN", "Lost", "Dropped"]), () => table.winnerListItems.Count == 3);
        // At 4 s the board's 15 second countdown is far from over, so the wait message and the
        // half second after it both fall while the board is open.
        Host.Step(4);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 10).PutUtfString(RummyTableKeys.Wait, RummyTableCommands.GameWillStart));
        Host.Step(0.5);

        Assert.True(table.winnerScreen!.ActiveSelf);
        var rows = table.winnerList.ToList();
        Assert.Equal([Me, "bo", "cy"], rows.Select(r => r.username));
        Assert.Equal((true, ""), (rows[1].BadgeShown, rows[1].StatusShown));
        Assert.Equal([[0, 1, 2], [13, 14, 15]], rows[1].ShownGroups());
        Assert.Equal(("Lost", "Dropped"), (rows[0].StatusShown, rows[2].StatusShown));
        Assert.Equal([[6, 7, 8]], rows[2].ShownGroups());

        Pump(() => !table.winnerScreen.ActiveSelf, "the board closed by its countdown");
        // The rows are cleared once the board has closed, so one more frame is given before they
        // are read. They are the same row objects that were captured while the board was open, now
        // back at "Lost" with no cards.
        Host.Frame(0.05f);
        Assert.All(rows, r => Assert.Equal(("Lost", 0), (r.status, r.ShownGroups().Count)));
    }

    /// <summary>
    /// A good result comes first so that there are old rows to be left behind by mistake. The
    /// refusal (dbResult false) must still open the board, but with no rows, its notice showing and
    /// the loader gone, so that the player is not left waiting.
    /// </summary>
    [Fact]
    public void ARefusedResult_ShowsAnEmptyBoardWithANotice_NotTheLastResultOfAnotherTable()
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.WinnerInfo, Result(["bo", Me], ["0,1", "2,3"], ["WIN", "Lost"]));
        Assert.Equal(2, table.winnerListItems.Count);
        Deliver(RummyTableCommandNames.WinnerInfo, new ParamObject().PutBool("dbResult", false));
        Assert.True(table.winnerScreen!.ActiveSelf);
        Assert.Empty(table.winnerListItems);
        Assert.True(table.winnerScreenNotice!.Node.ActiveSelf);
        Assert.False(table.winningScreenLoader!.ActiveSelf);
    }

    /// <summary>
    /// The result comes first with blank cards and statuses, so the badge and the cards on bo's row
    /// can only have come from the winner message. Of the three hands in it, bo gets the second, 4,
    /// 5 and 6. The mark on the seat is temporary and must be gone 4.2 s later.
    /// </summary>
    [Fact]
    public void TheWinnersSeat_OnPointsShowsTheMark_AndTheRowReadsWon()
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.WinnerInfo, Result([Me, "bo", "cy"], ["", "", ""], ["", "", ""]));
        Deliver(RummyTableCommandNames.Winner, Winner("bo", popUp: false, cards: ["1,2,3", "4,5,6", "7,8,9"]));
        Assert.True(table.SeatWinMark(table.GetPlayerSeat("bo")!).ActiveSelf);
        Assert.True(table.winnerListItems["bo"].BadgeShown);
        Assert.Equal([[4, 5, 6]], table.winnerListItems["bo"].ShownGroups());
        Host.Step(4.2);
        Assert.False(table.SeatWinMark(table.GetPlayerSeat("bo")!).ActiveSelf);
    }

    /// <summary>
    /// Both formats take the first prize from Info; the later PrizeAmt changes the display on Pool
    /// only, so Deals still reads 106.25. Amounts carry a leading space, and 171 is written without
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData("Pool Rummy", " 171")]
    [InlineData("Deals Rummy", " 106.25")]
    public void ThePrizeDisplay_ShowsTheTablesPrize_AndAPoolsNewPrize(string gameType, string afterPrizeAmt)
    {
        Seated();
        Deliver(RummyTableCommands.Info, Info(gameType, 6, Three).PutDouble(RummyTableKeys.WinnerAmount, 106.25));
        Assert.True(Host.IsActive(RummyTableControls.Prize));
        Assert.Equal(" 106.25", Host.TextOf(RummyTableControls.Prize + "Amount"));
        // The word and the amount stand side by side within the display, each whole.
        Host.Frame();
        var amount = Host.Get(RummyTableControls.Prize + "Amount").GetComponent<Engine.UI.Text>()!;
        var caption = Host.Get(RummyTableControls.Prize).GetChild(0).GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Prize", caption.Value);
        foreach (var text in new[] { amount, caption })
        {
            // Overrun gives null when the text fits and otherwise a description, which becomes the
            // failure message.
            var overrun = Client.Tests.Games.ScreenBoxes.Overrun(text);
            Assert.True(overrun == null, overrun);
        }
        // The amount is aligned right, so its words begin at the right edge less their width, not
        // at the left edge of the box. With an edge at 500 and words 80 wide, the caption would
        // have to end by 420.
        Assert.True(caption.Node.Rect.ScreenBounds.XMax <= amount.Node.Rect.ScreenBounds.XMax - amount.PreferredWidth,
            $"the caption {caption.Node.Rect.ScreenBounds} runs into the amount's words ({amount.PreferredWidth} wide, right-aligned in {amount.Node.Rect.ScreenBounds})");
        Deliver(RummyTableCommandNames.PrizeAmt, new ParamObject().PutDouble(RummyTableKeys.PrizeAmt, 171));
        Assert.Equal(afterPrizeAmt, Host.TextOf(RummyTableControls.Prize + "Amount"));
    }

    /// <summary>
    /// The 5 is a marker: on Points and Deals it must survive the message untouched, and the flag
    /// that shows the prize must stay false.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.Points, false)]
    [InlineData(GameFlag.Deals, false)]
    [InlineData(GameFlag.Pool, true)]
    public void PrizeAmt_ActsOnlyOnAPoolTable(GameFlag format, bool acts)
    {
        var table = Seated(format);
        table.winAmt = 5;
        Deliver(RummyTableCommandNames.PrizeAmt, new ParamObject().PutDouble("prizeAmt", 171));
        Assert.Equal(acts ? 171 : 5, table.winAmt);
        Assert.Equal(acts, GameTable_New.isPrizeAmountShow);
    }

    /// <summary>
    /// The status picks the heading and one of the two bottom panels: 0 for the rejoin offer, 1 for
    /// the plain update. As there are two, 1 - panel is the one that must be hidden. The
    /// elimination flag is set in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "Rejoin", 0)]
    [InlineData(false, "Game Update", 1)]
    public void EliminatedPlayer_OffersTheRejoinOrTellsTheGameUpdate(bool status, string heading, int panel)
    {
        var table = Seated(GameFlag.Pool);
        Push(RummyTableCommandNames.EliminatedPlayer, new ParamObject().PutBool("status", status).PutUtfString("message", "You are out at 102"), () => table.RejoinPopupShown);
        Assert.Equal(heading, table.RejoinHeadingShown);
        Assert.Equal("You are out at 102", table.rejoinTxt!.Value);
        Assert.True(table.rejoinBottomPanel[panel]!.ActiveSelf);
        Assert.False(table.rejoinBottomPanel[1 - panel]!.ActiveSelf);
        Assert.True(GameTable_New.eliminatedOnReconnectionTime);
    }

    /// <summary>
    /// The two steps bracket the five seconds: still open at 4.8 and closed at 5.2. Three more
    /// seconds then show that the closing notice does not take the player from the table, as the
    /// elimination is somebody else's.
    /// </summary>
    [Fact]
    public void EliminatePlayerInfo_ClosesFiveSecondsLater_AndTheWatcherStays()
    {
        var table = Seated(GameFlag.Pool);
        Deliver(RummyTableCommandNames.EliminatePlayerInfo, new ParamObject().PutBool("status", true).PutUtfString("message", "cy is out"));
        Assert.Equal("Rejoin Update", table.RejoinHeadingShown);
        Host.Step(4.8);
        Assert.True(table.RejoinPopupShown);
        Host.Step(0.4);
        Assert.False(table.RejoinPopupShown);
        Host.Step(3);
        Assert.False(table.isLeaving);
    }

    /// <summary>
    /// The message with status false has to come first; after the real one, its title would still
    /// be up and the check for no popup would fail.
    /// </summary>
    [Fact]
    public void PracticeGameOver_LeavesOnOk()
    {
        var table = Seated();
        Deliver(RummyTableCommandNames.PracticeGameOver, new ParamObject().PutBool("status", false).PutUtfString("message", "x"));
        Assert.NotEqual("Game Update", PopupTitle);
        Deliver(RummyTableCommandNames.PracticeGameOver, new ParamObject().PutBool("status", true).PutUtfString("message", "Practice over"));
        Assert.Equal(("Game Update", "Practice over"), (PopupTitle, PopupText));
        Press("OK");
        Assert.True(table.isLeaving);
    }

    /// <summary>
    /// Two names that differ only in case are at work: child 1 of botCardsParent is the notice that
    /// there are no cards, while the children of BotcardsParent hold the groups. The refusal comes
    /// first, so that the second reply has a notice to take down.
    /// </summary>
    [Fact]
    public void BotCards_ShowTheSeatsGroups_OrTheNoCardsNotice()
    {
        var table = Seated(GameFlag.Points, Me, "bo");
        table.jokerIndex = 14;
        Deliver(RummyTableCommandNames.RummyBotCrads, new ParamObject().PutBool("dbResult", false));
        Assert.True(table.botCardsParent!.GetChild(1).ActiveSelf);
        Deliver(RummyTableCommandNames.RummyBotCrads, new ParamObject().PutBool("dbResult", true).PutUtfString("cardsIndex", "0,1,2$27,40"));
        Assert.False(table.botCardsParent.GetChild(1).ActiveSelf);
        // The "$" splits groups on the table but leaves no gap in this flat list, so index 3 is
        // card 27, the first of the second group. Card 1 lies thirteen below the joker 14 and
        // counts as wild.
        Assert.Equal([0, 1, 2, 27, 40], table.botsCards_);
        Assert.True(table.botCards[1].IsWild);
        Assert.Same(table.BotcardsParent!.GetChild(1), table.botCards[3].Node.Parent);
    }

    /// <summary>
    /// The second array gives each name's seat. The first call puts the own row on top, then cy
    /// from seat 0 and bo from seat 1. The second call adds only di, at the end, although cy now
    /// has seat 3 and di seat 0: rows already there are neither doubled nor sorted again. While a
    /// past round is on the board, no row is added.
    /// </summary>
    [Fact]
    public void TheSeatUpdatesRows_OwnFirstThenSeatOrder_EachOnce_AndNotOverAPastRound()
    {
        var table = Seated();
        table.AddResultRows(["bo", Me, "cy"], [1, 2, 0]);
        table.AddResultRows(["bo", Me, "cy", "di"], [1, 2, 3, 0]);
        Assert.Equal([Me, "cy", "bo", "di"], table.winnerList.Select(r => r.userName));
        Assert.All(table.winnerList, r => Assert.Equal("Waiting", r.StatusShown));
        GameTable_New.isHistoryScreenActive = true;
        table.AddResultRows(["ed"], [0]);
        Assert.False(table.winnerListItems.ContainsKey("ed"));
    }
}
