/*
 * Feeds a seated pool table one faulty message or entry per case and checks that it costs one
 * report and not the game. The switch delivers the input and asserts which part of it is still
 * shown. Control then returns to a common ending, which waits for the report, checks that no
 * second one follows, and delivers a sound round result to prove that the table still works.
 */
using Client.Games.Rummy;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>Faulty round-end and money input: each files one report, the valid part is shown, and the table plays on.</summary>
public sealed class TableResultBadInputTests : RummyResultTest
{
    /// <summary>
    /// Each name must match a case of the switch. A name without one would deliver nothing, and the
    /// wait for a report would then fail.
    /// </summary>
    public static TheoryData<string> Cases => ["short arrays", "not a card", "fourteen cards", "tour round", "top-up text", "unknown splitter"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_FilesOneReport_ShowsWhatIsValid_AndTheTableStaysUsable(string which)
    {
        var table = Seated(GameFlag.Pool);
        int before = Reports;
        switch (which)
        {
            case "short arrays":
                var shortOne = Result([Me, "bo", "cy"], ["0,1", "2,3", "4,5"], ["Lost", "WIN", "Lost"]);
                // Three players come with one score and one drop reason. The first player gets the
                // 12, and cy, past the end of the reasons, gets an empty status instead of losing
                // the row.
                shortOne.PutDoubleArray("total_score", [12]).PutUtfStringArray("drop_reason", ["Lost"]);
                Deliver(RummyTableCommandNames.WinnerInfo, shortOne);
                Assert.Equal([Me, "bo", "cy"], table.winnerListItems.Keys);
                Assert.Equal("12", table.winnerListItems[Me].scoreText!.Value);
                Assert.Equal("", table.winnerListItems["cy"].StatusShown);
                break;
            case "not a card":
                // A dollar sign parts the groups and a comma the cards. The x is dropped alone, so
                // its group still shows 1 and 3.
                Deliver(RummyTableCommandNames.WinnerInfo, Result([Me, "bo"], ["1,x,3$4,5,6", "7,8"], ["Lost", "WIN"]));
                Assert.Equal([[1, 3], [4, 5, 6]], table.winnerListItems[Me].ShownGroups());
                break;
            case "fourteen cards":
                // Ten cards and four more make fourteen; the row stops at the thirteen a hand can
                // hold.
                Deliver(RummyTableCommandNames.WinnerInfo, Result([Me, "bo"], [string.Join(",", Enumerable.Range(0, 10)) + "$10,11,12,13", "7,8$9"], ["Lost", "WIN"]));
                Assert.Equal(13, table.winnerListItems[Me].ShownGroups().Sum(g => g.Count));
                break;
            case "tour round":
                var look = table.gameTable!.Color;
                // The round lies past the end of the felts, so the table keeps its colour, yet the
                // round number itself is stored.
                Deliver(RummyTableCommandNames.TourRound, new ParamObject().PutInt("tourRound", RummyTableScene.TourFelts.Length + 3));
                Assert.Equal(look, table.gameTable.Color);
                Assert.Equal(RummyTableScene.TourFelts.Length + 3, GameTable_New.tourRound);
                break;
            case "top-up text":
                table.gameFlag = GameFlag.Points;
                Deliver(RummyTableCommandNames.TopUpBalance, new ParamObject().PutBool("authenticationStatus", true).PutBool("lowBal", false)
                    .PutDouble("userAmount", 500).PutDouble("minAmount", 20).PutDouble("maxAmount", 200));
                // Setting the text without notifying skips the field's change handler, so the
                // press on OK is what meets the unreadable amount. The field then returns to the
                // minimum, 20.
                table.addAmountField!.SetTextWithoutNotify("abc");
                Host.Click(RummyTableScene.TopUpOk);
                Assert.Equal("20", table.addAmountField.Value);
                Assert.Equal(GameTable_New.InvalidAmount, table.LastToast);
                Assert.Equal(0, Recorder.CountOf(RummyTableCommandNames.TopUpBalanceUpdate));
                break;
            case "unknown splitter":
                Deliver(RummyTableCommandNames.ManualSplitInfo, new ParamObject().PutBool("status", true).PutUtfStringArray("userName", [Me, "bo"])
                    .PutIntArray("score", [50, 60]).PutDoubleArray("WinningAmt", [70, 70]).PutUtfStringArray("playersDisplayName", ["ME", "BO"]));
                // The refusal comes from a name outside the split, so it is not counted, and both
                // real splitters are still shown as waiting.
                Deliver(RummyTableCommandNames.ConfirmManualSplit, new ParamObject().PutUtfString("userName", "nobody").PutBool("isConfirm", false));
                Assert.Equal(0, GameTable_New.DenyCount);
                Assert.True(table.splitObject!.ActiveSelf);
                Assert.All(GameTable_New.splitItemList, i => Assert.True(i.loader!.ActiveSelf));
                break;
        }
        // Waiting finds the first report, and settling leaves room for an unwanted second one, so
        // the count checks for exactly one.
        WaitReports(before + 1);
        Settle();
        Assert.Equal(before + 1, Reports);

        // The same sound result follows every case. Its badge and its single group of three also
        // show that nothing of the faulty input is left in the rows.
        Deliver(RummyTableCommandNames.WinnerInfo, Result([Me, "bo"], ["0,1,2", "3,4,5"], ["Lost", "WIN"]));
        Assert.True(table.winnerListItems["bo"].BadgeShown);
        Assert.Equal([[0, 1, 2]], table.winnerListItems[Me].ShownGroups());
    }
}
