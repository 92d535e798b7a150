/*
 * Checks what a table does with server replies that arrive while the app is paused, and how the
 * table log is kept and uploaded. The pause tests share one path: open a quiet table, pause, push
 * replies into GameplaySfsEvents.blockedResponsesList, resume, and look at the seats after the
 * replay. The replay comes about two seconds after the resume, so these tests wait 2.2 seconds
 * before they read the result. The log tests work on ShanTableLog and LogGameData and need no
 * pause.
 */
using Client.Games.Shan;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;
using R = Client.Games.Shan.GameplaySfsEvents;

namespace Client.Tests.Games.Shan;

/// <summary>The paused-reply queue and its replay, and the table log with its upload.</summary>
public sealed class PauseAndLogTests : ShanTest
{
    private const string Me = "me";

    /// <summary>
    /// Names the player before the seat list is pushed, so that seat 0 is the own one. The list
    /// puts b at seat 1 and c at seat 2 and leaves the last two seats free; the tests below rely on
    /// that order.
    /// </summary>
    private void Open()
    {
        OpenQuiet();
        MyInfo.My_UserName = Me;
        Push(ShanCommands.PlayersInfo, Seats(Me, "b", "c", "", ""));
    }

    private void Pause() => Host.Runtime.SetPaused(true);

    private void Resume() => Host.Runtime.SetPaused(false);

    [Fact]
    public void WhilePaused_AWinnerIsNotShown_ButTheRestartStillResets()
    {
        Open();
        // Plays the loss on b before the pause, so that the LooseObject check at the end tells
        // whether the queued restart cleared it.
        SeatOf("b").OnLooseAnim();
        Pause();
        Push(ShanCommands.Winner, new ParamObject().PutUtfStringArray("payoutPlayerName", ["b"]).PutIntArray("newPayoutvalues", [3]));
        Push(ShanCommands.GameRestarted, new ParamObject());
        Push(ShanCommands.AIPlayerMessage, new ParamObject());
        // Three replies were pushed and two are held: not every command goes into the queue.
        Assert.Equal(2, R.blockedResponsesList.Count);
        Resume();
        // The resume loader covers the table from the resume until the replay is done, so it must
        // be up at once and gone after the wait.
        Assert.True(Host.IsActive(ShanTableScene.ResumeLoader));
        Wait(2.2);
        Assert.False(Host.IsActive(ShanTableScene.ResumeLoader));
        Assert.False(SeatOf("b").payoutObject!.ActiveSelf);
        Assert.False(SeatOf("b").LooseObject!.ActiveSelf);
        Assert.Contains("app intialize close", ShanTableLog.Text);
    }

    /// <summary>
    /// The window is counted from the resume and not from the latest reply: the amount is pushed at
    /// 1 second, is still held then, and is applied by 2.2 seconds. The bet turn names the own
    /// player, who would otherwise be asked to bet, so the closed panel shows that a replayed turn
    /// does not ask.
    /// </summary>
    [Fact]
    public void RepliesOfTheTwoSecondsAfterTheResume_AreReplayed_AndAQueuedBetTurnOpensNoPanel()
    {
        Open();
        Pause();
        Resume();
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", [Me]).PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [200]));
        Wait(1);
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", ["b"]).PutDoubleArray("playersAmount", [777]).PutDouble("bankerPot", 1));
        Assert.NotEqual(777, SeatOf("b").playerAmount);
        Wait(1.2);
        Assert.Equal(777, SeatOf("b").playerAmount);
        Assert.False(BetPanel.IsOpen);
    }

    // A table left in the background for long keeps its latest replies only: the queue grew with every push until the resume.
    [Fact]
    public void ALongPause_KeepsTheLatestReplies_AndNoMore()
    {
        Open();
        Pause();
        // Each push carries its own number as b's amount, so an amount read later tells which push
        // it came from.
        for (int k = 1; k <= GameplaySfsEvents.MaxQueued + 50; k++)
            Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", ["b"]).PutDoubleArray("playersAmount", [k]).PutDouble("bankerPot", 1));
        Assert.Equal(GameplaySfsEvents.MaxQueued, GameplaySfsEvents.blockedResponsesList.Count);
        // With 50 pushes over the limit, amounts 1 to 50 have been dropped from the front and the
        // oldest one left is 51.
        Assert.Equal(51, GameplaySfsEvents.blockedResponsesList[0].dataObject.GetDoubleArray("playersAmount")![0]);
        // Fifty replies were dropped, yet the log gets a single line about it and not one for
        // each.
        Assert.Single(Host.Logs.Lines, l => l.Message.Contains("the oldest are let go", StringComparison.Ordinal));
        Resume();
        Wait(2.2);
        Assert.Equal(GameplaySfsEvents.MaxQueued + 50, SeatOf("b").playerAmount);
        Assert.False(Host.IsActive(ShanTableScene.ResumeLoader));
    }

    /// <summary>
    /// The own entry carries two card codes and b's carries -1 for both, which the seat shows as
    /// backs. The replay must keep that difference: two faces and no backs for the own seat, two
    /// backs for b.
    /// </summary>
    [Fact]
    public void AQueuedDeal_ShowsTheOwnCardsFaceUp_AndTheOthersBacks()
    {
        Open();
        Pause();
        Push(ShanCommands.CardDistribution, new ParamObject().PutUtfStringArray("playerNames", [Me, "b"]).PutUtfStringArray("cards", ["12,5", "-1,-1"]));
        Resume();
        Wait(2.2);
        Assert.Equal(2, SeatOf(Me).FaceShown);
        Assert.Equal(0, SeatOf(Me).HiddenShown);
        Assert.Equal(2, SeatOf("b").HiddenShown);
        Wait(1);
        Assert.Equal("KS", DealCard.instance!.topCard!.Code.ToString());
    }

    [Fact]
    public void TheLastQueuedSeatList_IsApplied_AndADamagedEntryDoesNotEndTheReplay()
    {
        Open();
        Pause();
        Push(ShanCommands.PlayersInfo, Seats(Me, "x", "", "", ""));
        // The damaged entry: the pot is a string array where the other tests send a double. The
        // seat list after it must still be applied, and c must still end up as banker.
        Push(ShanCommands.BankerInfo, new ParamObject().PutUtfString("bankerName", "c").PutUtfStringArray("bankerPot", ["no number"]));
        // Differs from the first queued list in seat 1 and brings c back, so y at seat 1 and the
        // session text can come from this list alone.
        Push(ShanCommands.PlayersInfo, Seats(Me, "y", "c", "", "").PutUtfString("sessionId", "S-9"));
        Resume();
        Wait(2.2);
        Assert.Equal("y", UI.Seats[1].playerName);
        Assert.Equal("Round S-9", Host.TextOf(ShanTableScene.Session));
        Assert.True(SeatOf("c").isBanker);
    }

    // The settlement's count, which ends on the latest pot, does not run for a round settled while away: the pot beside the
    // banker and the banker's plate follow the queued amounts instead of standing at the pot of before the round.
    [Fact]
    public void ARoundSettledWhilePaused_LeavesTheBankersPotAtTheLatestAmounts()
    {
        Open();
        Push(ShanCommands.BankerInfo, new ParamObject().PutUtfString("bankerName", "c").PutDouble("bankerPot", 2000));
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", [Me, "b", "c"]).PutDoubleArray("playersAmount", [500, 4000, 2000]).PutDouble("bankerPot", 2000));
        // The banker's plate shows his own amount and the pot together: 2000 + 2000.
        Assert.Equal(4000, SeatOf("c").Plate);
        Pause();
        // b loses 76 to the bank, so the pot goes from 2000 to 2076 and the amounts pushed next
        // give b 4000 - 76 = 3924.
        Push(ShanCommands.Winner, new ParamObject().PutUtfStringArray("playerName", ["b", "c"]).PutUtfStringArray("winLoss", ["loss", "BankerWinLoose"])
            .PutDoubleArray("winLooseAmount", [76, -1]).PutDouble("bankerPot", 2076));
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", [Me, "b", "c"]).PutDoubleArray("playersAmount", [500, 3924, 2000]).PutDouble("bankerPot", 2076));
        Push(ShanCommands.GameRestarted, new ParamObject());
        Resume();
        Wait(2.2);
        Assert.Equal(2076, SeatOf("c").playerBets);
        Assert.Equal("2076", SeatOf("c").BetLabel);
        // The same sum as before the pause with the new pot: 2000 + 2076.
        Assert.Equal(4076, SeatOf("c").Plate);
        Assert.Equal(3924, SeatOf("b").playerAmount);
    }

    // Amounts without a pot, or with one that is no number or no amount, leave the pot shown.
    [Theory]
    [InlineData("none")]
    [InlineData("NaN")]
    [InlineData("text")]
    public void QueuedAmountsWithoutAPot_LeaveTheBankersPotAsItWas(string pot)
    {
        Open();
        Push(ShanCommands.BankerInfo, new ParamObject().PutUtfString("bankerName", "c").PutDouble("bankerPot", 2000));
        Pause();
        var amounts = new ParamObject().PutUtfStringArray("playersName", ["b"]).PutDoubleArray("playersAmount", [3900]);
        // The case "none" matches neither branch and sends no pot key at all. The text "2500" must
        // not be read as a number. In all three cases b's new amount is still applied, so a bad
        // pot does not throw away the whole reply.
        if (pot == "NaN") amounts.PutDouble("bankerPot", double.NaN);
        else if (pot == "text") amounts.PutUtfString("bankerPot", "2500");
        Push(ShanCommands.UpdateAmountOfUser, amounts);
        Resume();
        Wait(2.2);
        Assert.Equal(2000, SeatOf("c").playerBets);
        Assert.Equal(3900, SeatOf("b").playerAmount);
    }

    /// <summary>
    /// The head line ends in a space before its line break, and each element, the last one too, is
    /// followed by a break. The comparison is exact, so any change of this layout fails here.
    /// </summary>
    [Fact]
    public void TheDump_ListsAnIntArrayOneElementALine()
    {
        var dump = ShanTableLog.Dump(new ParamObject().PutIntArray("playersID", [3, 7]));
        Assert.Equal("[int_array] playersID: \n3\n7\n", dump);
    }

    [Fact]
    public void TwoSendsInARow_MakeOneUploadWithTheSecondIds_AndAFailedUploadKeepsTheLog()
    {
        OpenQuiet();
        ShanTableLog.Append("round one\n");
        LogGameData.SendGameData("s1", "1");
        LogGameData.SendGameData("s2", "2");
        Until(() => Family.Logs.Count == 1, "one upload");
        // Gives a second upload time to arrive; without this wait the single entry below would
        // prove nothing about the first send.
        Wait(0.5);
        Settle();
        var upload = Assert.Single(Family.Logs);
        Assert.Equal("s2", upload["session_id"]);
        Assert.Equal("2", upload["user_id"]);
        // Sent text leaves the log once its upload has succeeded, which may be a little after the
        // server has recorded it.
        Until(() => !ShanTableLog.Text.Contains("round one"), "the sent text gone from the log");

        ShanTableLog.Append("round two\n");
        // Points the upload at a port where nobody listens, so it fails. The text must then stay
        // in the log, since it has reached no server.
        SFS.databaseAddress = "http://127.0.0.1:" + ClosedPort.Get();
        LogGameData.SendGameData("s3", "3");
        Until(() => LogGameData.instance_!.failed == 1, "the failed upload");
        Assert.Contains("round two", ShanTableLog.Text);
    }

    /// <summary>
    /// The loop appends well over 100,000 characters. The length check holds the log to its cap,
    /// and the ending shows that the text given up is the old one, with the last line kept whole.
    /// </summary>
    [Fact]
    public void TheLog_KeepsItsNewestText_UnderItsCap()
    {
        for (int i = 0; i < 3000; i++) ShanTableLog.Append($"line {i:D5} ..............................\n");
        Assert.True(ShanTableLog.Text.Length <= ShanTableLog.Cap);
        Assert.EndsWith("line 02999 ..............................\n", ShanTableLog.Text);
    }
}
