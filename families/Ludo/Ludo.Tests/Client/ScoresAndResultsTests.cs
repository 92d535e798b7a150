/*
 * Plays score, missed-turn, removal and result messages to a Ludo board and reads what the board
 * then shows. Most tests deliver a command to a staged table, step the host's clock and compare
 * labels, boxes or rows; the removal tests use a sandbox connection, because there the client must
 * also send its own request to leave. Several effects come later than their message, so many
 * checks stand on both sides of a moment, one just before it and one just after. Small builders
 * make the messages, and their fixed numbers are the ones the expectations are worked out from.
 */
using Client.Games.Ludo;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The points of timer tables, the missed-turn marks and the removal, the prize boxes and the result board.</summary>
public sealed class ScoresAndResultsTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// Seats the player as blue and the rival as red, so the player's points appear in bluescore
    /// and the rival's in redScore. The advance flag chooses the edition of the board, the type its
    /// rules.
    /// </summary>
    private void Table(bool advance = false, string type = LudoValues.TimerTable)
    {
        OpenStaged(advance);
        Deliver(LudoCommands.Info, Info("blue", type));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
    }

    /// <summary>
    /// Without a cut name IsCut is false and both cut keys are left out altogether. With one, the
    /// message carries the new total of each side.
    /// </summary>
    private static ParamObject Points(string name, int total, string? cut = null, int cutTotal = 0)
    {
        var p = new ParamObject().PutBool(K.IsCut, cut != null).PutUtfString(K.PlayerName, name).PutInt(K.TotalPoints, total);
        if (cut != null) p.PutUtfString(K.CutUsername, cut).PutInt(K.CutTotalPoint, cutTotal);
        return p;
    }

    /// <summary>
    /// Reads the label once before any time passes and again after each quarter second, so 5 steps
    /// give 6 values.
    /// </summary>
    private List<string> Watch(Engine.UI.Text label, int steps)
    {
        var seen = new List<string> { label.Value };
        for (int i = 0; i < steps; i++) { Host.Step(0.25f); seen.Add(label.Value); }
        return seen;
    }

    /// <summary>
    /// Both rows start from 10. A rise of 4 is counted one point per quarter second, 11, 12, 13,
    /// 14, and then rests; a rise of 10 is shown in full at once.
    /// </summary>
    [Theory]
    [InlineData(14, new[] { "10", "11", "12", "13", "14", "14" })]
    [InlineData(20, new[] { "20", "20", "20", "20", "20", "20" })]
    public void Points_CountUpSmallRises_AndJumpLargeOnes(int total, string[] shown)
    {
        Table();
        Deliver(LudoCommands.PlayerPoints, Points(Player, 10));
        Assert.Equal("10", Gm.bluescore!.Value);
        Deliver(LudoCommands.PlayerPoints, Points(Player, total));
        Assert.Equal(shown, Watch(Gm.bluescore!, 5));
        Assert.Equal(total, LudoGameManager.blueScoreVal);
    }

    [Fact]
    public void ACut_UpdatesBothLabels_TheLoweredTotalAtOnce_AndTwoPushesEndOnTheSecond()
    {
        Table();
        Deliver(LudoCommands.PlayerPoints, Points("rival", 30));
        // The player reaches 12 by cutting the rival, who falls from 30 to 20. A falling total is
        // not counted down, so the label must read 20 without any time passing.
        Deliver(LudoCommands.PlayerPoints, Points(Player, 12, cut: "rival", cutTotal: 20));
        Assert.Equal("20", Gm.redScore!.Value);
        // A second total follows with no clock step in between. After two seconds the label must
        // rest on 15, not on the 12 of the push before.
        Deliver(LudoCommands.PlayerPoints, Points(Player, 15));
        Host.Step(2);
        Assert.Equal("15", Gm.bluescore!.Value);
        // A message without a total changes nothing and is logged, rather than being read as zero
        // points.
        Deliver(LudoCommands.PlayerPoints, new ParamObject().PutBool(K.IsCut, false).PutUtfString(K.PlayerName, Player));
        Assert.Equal("15", Gm.bluescore!.Value);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("without \"totalPoints\"", StringComparison.Ordinal));
    }

    [Fact]
    public void MissMarks_FollowThePushByASecond_AndACountAboveThreeChangesNothing()
    {
        Table(type: LudoValues.OneHouse);
        // Names and counts are paired by position: n for the player, 0 for the rival.
        ParamObject Miss(int n) => new ParamObject().PutUtfStringArray(K.PlayerName, [Player, "rival"]).PutIntArray(K.TurnMissCount, [n, 0]);
        Deliver(LudoCommands.TurnMiss, Miss(2));
        // The marks wait a second: none at 0.9 seconds, both at 1.1.
        Host.Step(0.9f);
        Assert.Equal(0, LudoGameManager.MarksOf(Seat(Player)));
        Host.Step(0.2f);
        Assert.Equal(2, LudoGameManager.MarksOf(Seat(Player)));
        // A lower count takes marks away again, from two to one, so the marks show the count sent
        // and do not add up.
        Deliver(LudoCommands.TurnMiss, Miss(1));
        Host.Step(1.1f);
        Assert.Equal(1, LudoGameManager.MarksOf(Seat(Player)));
        Assert.True(Seat(Player).missTurnObj[0].ActiveSelf);
        // Counts above three are not drawn, and the one mark already there stays.
        foreach (var n in new[] { 4, 5 })
        {
            Deliver(LudoCommands.TurnMiss, Miss(n));
            Host.Step(1.1f);
            Assert.Equal(1, LudoGameManager.MarksOf(Seat(Player)));
        }
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("count of 5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRemoval_ShowsTheText_AndLeavesForTheLobby4sLater_UnlessItsStatusIsFalse(bool status)
    {
        // The way to the lobby goes through the loader scene, which must be registered before the
        // countdown ends.
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        OpenQuiet();
        SeatTwo();
        Prefs.SetString(LudoCommands.SessionSetting, "77");
        Push(LudoCommands.LeaveRoom, new ParamObject().PutBool(K.Status, status).PutUtfString("message", "You missed too many turns."));
        Assert.Equal(status, Gm.roomLeavePopup!.ActiveSelf);
        // With a false status there is no notice and no countdown: even after five seconds, past
        // the usual four, the stored session is untouched.
        if (!status) { Host.Step(5); Assert.Equal("77", Prefs.GetString(LudoCommands.SessionSetting)); return; }
        Assert.Equal("You missed too many turns.", Gm.roomLeaveMessage!.Value);
        // Nothing is sent at 3.9 seconds, and the leave request follows once 4.1 are reached.
        // Leaving also sets the session to 0 and names the lobby as the next scene.
        Host.Step(3.9f);
        Assert.Equal(0, Sent(LudoCommands.RoomLeave));
        Host.Step(0.2f);
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(LudoCommands.LobbyScene, Prefs.GetString(SceneKey.GameKey));
    }

    // A player taken off a table of two ends its game: the result follows the removal at once, or a little later. Its
    // board shows under the removal's notice, and the table is still left 4 s after the removal, as the notice promised.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AResultAfterTheRemoval_KeepsTheLeaveCountdown_AndTheTableIsLeft4sAfterTheRemoval(double resultAfter)
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        OpenQuiet();
        SeatTwo();
        Prefs.SetString(LudoCommands.SessionSetting, "77");
        Push(LudoCommands.LeaveRoom, new ParamObject().PutBool(K.Status, true).PutUtfString(LudoLobbyKeys.Message, "You missed too many turns."));
        if (resultAfter > 0) Host.Step(resultAfter);
        Push(LudoCommands.GameWinner, Result(["rival"], [Player]));
        // Brings the time since the removal to 3.9 seconds in both rows, for example 2 + 1.9. A
        // countdown started anew by the result would still have about two seconds to go in that
        // row.
        Host.Step(3.9 - resultAfter);
        // Both are up together: the result does not take the notice down, and the notice does not
        // hold the result back.
        Assert.True(Gm.gameOverPanel!.ActiveSelf);
        Assert.True(Gm.roomLeavePopup!.ActiveSelf);
        Assert.Equal(0, Sent(LudoCommands.RoomLeave));
        Host.Step(0.2);
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(LudoCommands.LobbyScene, Prefs.GetString(SceneKey.GameKey));
    }

    // The leave countdown in frames of 37 ms leaves 4 s after the removal was handled, not later: the frames by which each
    // one-second wait ends late do not add up.
    [Fact]
    public void TheRemoval_InOddFrames_LeavesAtItsFourthSecond()
    {
        const float odd = 0.037f;
        // Leaves a millisecond either side of the mark unchecked, so rounding in the summed frame
        // times cannot decide the test.
        const double hair = 1e-3;
        // The leave falls one second before the full count of LeaveCountdown.
        const int after = LudoGameManager.LeaveCountdown - 1;
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        OpenQuiet();
        SeatTwo();
        Prefs.SetString(LudoCommands.SessionSetting, "77");
        // NaN means not heard yet, and only the first removal message sets the time.
        double handled = double.NaN;
        // Notes the clock at the moment the message is handled. Time may already have passed when
        // Push returns, so reading the clock afterwards could measure from too late a start.
        void Heard(string c, ParamObject _, RoomInfo? __) { if (c == LudoCommands.LeaveRoom && double.IsNaN(handled)) handled = Engine.Core.Clock.Time; }
        SFS.ExtensionResponseReceived += Heard;
        // The handler sits on a static event and would outlive this test, hence it is taken off
        // even when the push fails.
        try { Push(LudoCommands.LeaveRoom, new ParamObject().PutBool(K.Status, true).PutUtfString(LudoLobbyKeys.Message, "You missed too many turns.")); }
        finally { SFS.ExtensionResponseReceived -= Heard; }
        Assert.False(double.IsNaN(handled));
        while (Engine.Core.Clock.Time - handled < after + 0.5)
        {
            double e = Engine.Core.Clock.Time - handled;
            string session = Prefs.GetString(LudoCommands.SessionSetting);
            if (e < after - hair) Assert.True(session == "77", $"{e:0.000} s in: left early");
            if (e > after + hair) Assert.True(session == "0", $"{e:0.000} s in: not left at {after} s");
            // A second is not a whole number of these frames: 28 of them are needed, which is
            // 1.036 seconds. Four waits each started from the late end of the one before would
            // reach 4.144 seconds and fail the check above.
            Host.Frame(odd);
        }
        WaitSent(LudoCommands.RoomLeave);
    }

    /// <summary>
    /// The second box needs both the advance edition and a second prize above zero: "250,0" hides
    /// it on an advance board, and "234.67,117.33" on a classic one.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "250,0", true, false, "250", "")]
    [InlineData(true, 2, "300,120", true, true, "300", "120")]
    [InlineData(false, 1, "80", true, false, "80", "")]
    // A pot split in thirds pays to the paisa, and the classic box reads what is paid, not its whole part.
    [InlineData(false, 2, "234.67,117.33", true, false, "234.67", "")]
    [InlineData(false, 1, "90.5", true, false, "90.5", "")]
    [InlineData(true, 2, "90.67,45.33", true, true, "90.67", "45.33")]
    public void ThePrizeBoxes_ShowTheInfoPrizes(bool advance, int winners, string prizes, bool first, bool second, string one, string two)
    {
        OpenStaged(advance);
        var info = Info("blue", LudoValues.OneHouse, max: 4, win: prizes).PutInt(K.Max_winner, winners);
        Deliver(LudoCommands.Info, info);
        Assert.Equal(first, Gm.firstPrizeBox!.ActiveSelf);
        Assert.Equal(second, Gm.secondPrizeBox!.ActiveSelf);
        Assert.Equal(one, Gm.rank_1_Win!.Value);
        // Where the second box is hidden its label is not compared, so the empty text in those
        // rows is no expectation.
        if (second) Assert.Equal(two, Gm.rank_2_Win!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrizeBoxes_LieApartFromTheClockSeatsAndBars_AndUnderTheResultBoard(bool portrait)
    {
        // The fullest table of an advance timer table: four seats, the clock and both prize boxes.
        OpenStaged(advance: true, portrait: portrait);
        // A timer table brings the clock and two winners bring the second box, so everything that
        // could collide is on the board together.
        Deliver(LudoCommands.Info, Info("blue", LudoValues.TimerTable, max: 4, win: "300,120").PutInt(K.Max_winner, 2));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "b", "c", "d"], ["blue", "red", "green", "yellow"]));
        Host.Frame();
        Assert.True(Gm.firstPrizeBox!.ActiveInHierarchy && Gm.secondPrizeBox!.ActiveInHierarchy, "the prize boxes are not shown");
        Assert.True(Host.IsActive(LudoBoardScene.GameClock), "the game clock is not shown");
        Assert.Equal(4, LudoGameManager.instantiatedGameobjects.Count(s => s.Node.ActiveInHierarchy));

        var shown = new List<(string Name, Engine.Math.Rect Box)>
        {
            ("the first prize box", Gm.firstPrizeBox.Rect.ScreenBounds),
            ("the second prize box", Gm.secondPrizeBox.Rect.ScreenBounds),
            ("the game clock", Host.Get(LudoBoardScene.GameClock).Rect.ScreenBounds),
            ("the board", Gm.Board!.Rect.ScreenBounds),
            ("Lobby", Host.Get(LudoBoardScene.LobbyButton).Rect.ScreenBounds),
            ("Settings", Host.Get(LudoBoardScene.SettingsButton).Rect.ScreenBounds),
            ("Chat", Host.Get(LudoBoardScene.ChatButton).Rect.ScreenBounds),
            ("the balance", Host.Get(LudoBoardScene.Balance + "Pill").Rect.ScreenBounds),
        };
        shown.AddRange(LudoGameManager.instantiatedGameobjects.Select(s => ($"{s.playerName}'s seat", s.Node.Rect.ScreenBounds)));
        // Compares each pair once, the seats included. Anything hidden would make this pass for no
        // reason, which is why the visibility checks come first.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Box, shown[j].Box);
                // Two boxes overlap only if they do so both across and down. The comparisons are
                // strict, so boxes that merely touch pass: one ending at 10 and the next starting
                // at 10 do not overlap.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{shown[i].Name} {a} overlaps {shown[j].Name} {b}");
            }
        // Nor do the boxes cover the lines written beside the board: the game's number, the board's form and the prize.
        var lines = new[] { ("the game's number", Gm.sessionIDText!.Node), ("the board's form", Gm.timerBoard!.Parent!), ("the prize line", Gm.prizeText!.Node) };
        // A line that is not shown on this table takes no room and is skipped.
        foreach (var (name, line) in lines.Where(l => l.Item2.ActiveInHierarchy))
            foreach (var box in new[] { Gm.firstPrizeBox, Gm.secondPrizeBox })
            {
                var (a, b) = (box.Rect.ScreenBounds, line.Rect.ScreenBounds);
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{box.Name} {a} overlaps {name} {b}");
            }

        // The result board, once up, lies over the boxes as over the rest of the board.
        Deliver(LudoCommands.GameOver, new ParamObject());
        Assert.True(Host.IsActive(LudoResultBoard.Board), "the result board is not shown");
        // Draw order is tested through a press: at the centre of a prize box the press must not
        // reach the box, because the result board lies over it.
        foreach (var box in new[] { Gm.firstPrizeBox, Gm.secondPrizeBox })
            Assert.False(Engine.Hosting.HeadlessUI.TakesPress(Engine.Hosting.HeadlessUI.ScreenCentre(box), box), $"{box.Name} is drawn over the result board");
    }

    /// <summary>
    /// Builds a result. Winners get 90, 50 and so on down by 40, and ranks from 1 unless others are
    /// given; losers lose 10 each. With null losers their keys are left out, and with null points
    /// no points are sent for either side; otherwise each loser has 3. Winners' display names are
    /// in capitals.
    /// </summary>
    private static ParamObject Result(string[] winners, string[]? losers, int[]? points = null, int[]? ranks = null) 
    {
        var p = new ParamObject().PutUtfStringArray(K.Winner_names, winners).PutUtfStringArray(K.WinDisplayNames, winners.Select(w => w.ToUpperInvariant()))
            .PutUtfStringArray(K.Winner_color, winners.Select(_ => "red")).PutDoubleArray(K.Winner_winAmts, winners.Select((_, i) => 90.0 - 40 * i))
            .PutIntArray(K.Winner_ranks, ranks ?? [.. winners.Select((_, i) => i + 1)]).PutUtfString(K.Game_type, "timer").PutLong(K.Session_id, 4242);
        if (points != null) p.PutIntArray(K.TotalPoints, points);
        if (losers != null)
        {
            p.PutUtfStringArray(K.Looser_Name, losers).PutUtfStringArray(K.LooserDisplayNames, losers).PutUtfStringArray(K.Loose_color, losers.Select(_ => "green"))
                .PutDoubleArray(K.Loose_amt, losers.Select(_ => 10.0));
            if (points != null) p.PutIntArray(K.Loose_totalPoints, losers.Select(_ => 3));
        }
        return p;
    }

    [Theory]
    // edition, winners, losers, points?, ranks shown, amounts, summary
    [InlineData(true, "A,B", null, false, "1st,1st", "+ 90,+ 50", "")]
    [InlineData(true, "A,B", "C,D", true, "1st,2nd,3rd,4th", "+ 90,+ 50,- 10,- 10", "")]
    [InlineData(true, "player,B", "C", true, "1st,2nd,3rd", "+ 90,+ 50,- 10", "You Won + 90")]
    [InlineData(true, "A", "player", false, "1st,2nd", "+ 90,- 10", "You Loose - 10")]
    [InlineData(false, "A", "B", false, ",", "+ 90,- 10", "")]
    public void TheResultBoard_ListsWinnersThenLosers(bool advance, string winners, string? losers, bool points, string ranks, string amounts, string summary)
    {
        OpenStaged(advance);
        // An attribute can hold only constants, so "player" in a row is exchanged here for the
        // name the test plays under.
        string Me(string n) => n == "player" ? Player : n;
        var w = winners.Split(',').Select(Me).ToArray();
        var l = losers?.Split(',').Select(Me).ToArray();
        // The points fall by one from 40, so the first winner's row must show 40, or N/A when none
        // are sent.
        Deliver(LudoCommands.GameWinner, Result(w, l, points ? [.. w.Select((_, i) => 40 - i)] : null));
        // The board does not open with the message itself; it must be up by 0.6 seconds.
        Assert.False(Gm.gameOverPanel!.ActiveSelf);
        Host.Step(0.6f);
        Assert.True(Gm.gameOverPanel.ActiveSelf);
        Assert.True(LudoGameManager.isWinnerDeclared);
        var rows = Gm.ResultRows;
        // The rows keep the order of the message, winners first and then losers.
        Assert.Equal(w.Concat(l ?? []), rows.Select(r => r.playerName_));
        Assert.Equal(amounts.Split(','), rows.Select(r => r.amountText!.Value));
        Assert.All(rows, r => Assert.Equal(r.amountText!.Value.StartsWith('-') ? PlayerWinStatus_Ludo.Loss : PlayerWinStatus_Ludo.Gain, r.amountText!.Color));
        // Losers go on counting after the winners, so C and D behind two winners are 3rd and 4th.
        // In the row with neither losers nor points both winners are expected as 1st, although
        // ranks 1 and 2 are sent.
        if (advance) Assert.Equal(ranks.Split(','), rows.Select(r => r.playerRankTXT!.Value));
        Assert.Equal(points ? "40" : "N/A", rows[0].totalPointText!.Value);
        Assert.Equal("Game #4242", Gm.sessionIdOnWinner!.Value);
        Assert.Equal("TIMER", Gm.gametypeOnWinner!.Value);
        if (summary.Length > 0)
        {
            Assert.Equal(summary, Gm.myAmountTXt!.Value);
            Assert.Equal(summary.StartsWith("You Won", StringComparison.Ordinal), Gm.winImage!.ActiveSelf);
        }
        // The winning sound belongs to the player's own win; a result won by others must not play
        // it.
        Assert.Equal(w.Contains(Player), Audio.PlayedNames.Any(n => n is "playerwin" or "win"));
    }

    [Fact]
    public void ASecondResult_KeepsTheContainersFirstChild_AndABadRankIsLogged()
    {
        OpenStaged(advance: false);
        // The container's first child is no result row. Clearing the rows of an earlier result
        // must leave it in place.
        var header = Gm.winnerParent!.GetChild(0);
        Deliver(LudoCommands.GameWinner, Result(["A", "B"], ["C"]));
        Host.Step(0.6f);
        Deliver(LudoCommands.GameWinner, Result(["D"], null, ranks: [7]));
        Host.Step(0.6f);
        Host.Frame();
        // The header and D's row: A and B of the first result are gone, not joined by the new
        // winner.
        Assert.Equal(2, Gm.winnerParent.ChildCount);
        Assert.Same(header, Gm.winnerParent.GetChild(0));
        Assert.Equal(["D"], Gm.ResultRows.Select(r => r.playerName_));
        // A rank of 7 is logged, yet D's row is still listed.
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("rank of 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("red", true)]
    [InlineData("purple", false)]
    public void TheFinishersDecorations_FollowItsLastWalk_AndAnUnknownColourOnlyDropsTheDetails(string colour, bool decorated)
    {
        Table(type: LudoValues.OneHouse);
        Deliver(LudoCommands.PlayerTurn, Turn("rival"));
        Deliver(LudoCommands.WinnerResponseToAll, new ParamObject().PutUtfString(K.Pawn_color, colour).PutUtfString(K.Win_player_name, "rival")
            .PutDouble(K.Current_amount, 150).PutDouble(K.Win_amount, 50));
        // The finisher's details are only held at first, since the decorations wait for the last
        // pawn to finish walking.
        Assert.NotNull(Gm.winningPlayerDetails);
        // Called directly, in place of the end of that walk. The details and the turn's timer must
        // be cleared for an unknown colour too, or they would linger into the next turn.
        Gm.HandleGameWinnerToAllUsers(Gm.winningPlayerDetails!);
        Assert.Null(Gm.winningPlayerDetails);
        Assert.Null(Gm.timerCoroutine);
        Assert.Equal(decorated, Gm.redWinnerText!.Value == "WINNER");
        // With a known colour the finisher's pawns give way to the decorations; with an unknown
        // one all of them stay visible.
        Assert.Equal(!decorated, Seat("rival").myPawns.All(p => p.Node.ActiveSelf));
        Assert.Equal(decorated, Seat("rival").WinnerAnimationObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "00:00")]
    [InlineData(false, "07:59")]
    public void TimerOver_ShowsTheClocksEnd_OnlyWhenItSaysSo(bool over, string shown)
    {
        Table();
        // Sets a time that is plainly not the end, so a false flag can be seen to leave the label
        // alone.
        Gm.timerText!.Value = "07:59";
        Deliver(LudoCommands.TimerOver, new ParamObject().PutBool(K.TimerOver, over));
        Assert.Equal(shown, Gm.timerText.Value);
    }
}
