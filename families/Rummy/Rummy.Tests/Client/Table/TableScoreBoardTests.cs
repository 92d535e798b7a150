/*
 * Checks the score board, which the table fills from a web request to the back office, and then
 * two things fed by table messages: a past round shown on the result board, and the offer to split
 * the prize. For the scores, a test sets the table's parent session, registers a reply with Serve,
 * clicks the score button and pumps until the call is recorded and the board has changed. For the
 * others it answers the table's request with Deliver. The reply must be registered before the
 * click, and the split's list and refusal count are static on GameTable_New.
 */
using System.Text.Json.Nodes;
using Client.Games.Rummy;
using Client.Net;
using Platform.GameServer;
using Engine.Core;
using Engine.Hosting;
using Sandbox.BackOffice;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The score board over the back office, a past round on the result board, and the manual split.</summary>
public sealed class TableScoreBoardTests : RummyResultTest
{
    /// <summary>
    /// The last part of the request's address; the reply is registered under it and the recorded
    /// calls are picked out by it.
    /// </summary>
    private const string Method = "rmy_getscore";

    /// <summary>
    /// Answers a web request, unlike the inherited Serve that takes a table command's name. The
    /// global:: is needed because the inherited member Sandbox hides the namespace of the same
    /// name.
    /// </summary>
    private void Serve(Func<BackOfficeRequest, BackOfficeReply> answer) =>
        Sandbox.BackOffice.RegisterAt(global::Sandbox.BackOffice.BackOffice.WebBase + Method, answer);

    /// <summary>
    /// Filters the recorded calls anew at each read, so a Pump condition can watch the count
    /// change.
    /// </summary>
    private BackOfficeCall[] ScoreCalls => Sandbox.BackOffice.Calls.Where(c => c.Path.EndsWith(Method, StringComparison.Ordinal)).ToArray();

    private static JsonObject Entry(string user, string points) => new() { ["username"] = user, ["display_name"] = user.ToUpperInvariant(), ["user_points"] = points };

    /// <summary>
    /// Rounds go out just as given, repeats included, while the totals and the column heads are
    /// fixed for the own player and bo. A JSON node can have only one parent, so the entries must
    /// be newly built for each reply, as the lambda passed to Serve does.
    /// </summary>
    private static BackOfficeReply Scores(params (string Round, JsonObject[] Entries)[] rounds) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(rounds.Select(r => (JsonNode)new JsonObject { ["round"] = r.Round, ["round_data"] = new JsonArray(r.Entries.Select(e => (JsonNode)e).ToArray()) }).ToArray()),
        ["Score"] = new JsonArray(new JsonObject { ["username"] = Me, ["display_name"] = "ME", ["score"] = "60" }, new JsonObject { ["username"] = "bo", ["display_name"] = "BO", ["score"] = "25" }),
        ["Rounds"] = new JsonArray(new JsonObject { ["username"] = Me, ["display_name"] = "ME" }, new JsonObject { ["username"] = "bo", ["display_name"] = "BO" }),
    });

    /// <summary>
    /// With no parent session there is nothing to ask scores for: the board opens at once on its
    /// "not available" side and no request goes out.
    /// </summary>
    [Fact]
    public void WithoutAParentSession_TheNotAvailableFace_AndNoCall()
    {
        var table = Seated();
        table.mainSessionID = "";
        Host.Click(RummyTableScene.ScoreBoardButton);
        Assert.True(table.scoreBoardPanel!.ActiveSelf);
        Assert.True(table.scoresNotAvailablePanel!.ActiveSelf);
        Assert.False(table.scoresAvailablePanel!.ActiveSelf);
        Assert.Empty(ScoreCalls);
    }

    /// <summary>
    /// A control that is drawn under the board could still take a press, so each one is tested at
    /// its centre. The popup is dismissed first, so that it cannot be what blocks them. The same
    /// controls must take presses again after the close, and the last click proves it by opening
    /// the leave question.
    /// </summary>
    [Fact]
    public void TheScoreBoard_CoversTheTopBar_WhoseTabsAndLeaveTakeNoPressUnderIt()
    {
        var table = Seated();
        table.mainSessionID = "";
        Client.UI.Popups.Popup.Dismiss();
        Node[] bar = [Host.Get(Client.Games.Rummy.Lobby.RummyLobbyScene.TableBack), Host.Get(RummyTableScene.AddTable), Host.Get("RummyTab_" + table.sfsRoom!.Name)];
        Host.Click(RummyTableScene.ScoreBoardButton);
        Assert.True(Host.IsActive(RummyTableScene.ScoreBoard));
        foreach (var control in bar)
            Assert.False(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(control), control), control.Name + " takes a press through the score board's dim");

        Host.Click(RummyTableScene.ScoreBoard + "Close");
        foreach (var control in bar)
            Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(control), control), control.Name + " takes no press with the board closed");
        Host.Click(Client.Games.Rummy.Lobby.RummyLobbyScene.TableBack);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
    }

    [Fact]
    public void TheScoreBoard_IsPostedAsThePlayer_ARoundTwiceIsOneRow_InTheRoundsOwnOrder()
    {
        var table = Seated();
        table.mainSessionID = "S-77";
        // Round 1 comes in two parts, with bo's 5 and later 7: the later value wins and the row
        // reads 20, 7. Round 2 is split between its two players, bo first, and becomes one row
        // that reads 0, 40.
        Serve(_ => Scores(("1", [Entry(Me, "20"), Entry("bo", "5")]), ("2", [Entry("bo", "0")]), ("1", [Entry("bo", "7")]), ("2", [Entry(Me, "40")])));
        Host.Click(RummyTableScene.ScoreBoardButton);
        Pump(() => table.ScoreRowsShown().Count > 0 && ScoreCalls.Length == 1, "the scores");

        var call = ScoreCalls.Single();
        Assert.Equal(("1", MyInfo.token), (call.ClientIdHeader, call.Authorization));
        Assert.Equal("S-77", call.Fields["session_id"]);
        Assert.Equal("1", call.Fields["client_id"]);
        // The discovered address as it is: no scheme put before it.
        Assert.StartsWith(SFS.databaseAddress.TrimEnd('/') + "/index.php/Web_service/", table.ScoreBoardUrl);
        Assert.False(table.scoresNotAvailablePanel!.ActiveSelf);
        // The heads and totals come from the reply's own lists, not from adding up the rounds.
        // Only the first two columns belong to players here.
        Assert.Equal(["ME", "BO"], table.scoreBoardPlayerNameText.Take(2).Select(t => t.Value));
        Assert.Equal(["60", "25"], table.scoreBoardScoreText.Take(2).Select(t => t.Value));
        var rows = table.ScoreRowsShown();
        Assert.Equal(["1", "2"], rows.Select(r => r.Round));
        Assert.Equal(["20", "7"], rows[0].Points.Take(2));
        // Round 2 lists bo first: its columns follow its own entries.
        Assert.Equal(["0", "40"], rows[1].Points.Take(2));
    }

    [Theory]
    [InlineData(false, "WWWWWWWWWWWWWWWW")]
    [InlineData(true, "WWWWWW..")]
    public void ALongDisplayName_StandsWholeInItsColumnsHead_CutInPortrait(bool portrait, string shown)
    {
        // The longest name the login allows, made of a wide letter, is the worst case for the
        // column's width.
        var longName = new string('W', Client.Shell.Login.LoginServer.UserNameLimit);
        MyInfo.isPortraitOrientation = portrait;
        if (portrait)
        {
            // The window is turned before the table is seated, so that the table is made for
            // portrait. Screen settings are static, which is why the finally block turns them back
            // even when an assertion fails.
            Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.Portrait;
            Engine.Layout.Screen.SetWindowSize(720, 1280);
        }
        try
        {
            var table = Seated();
            table.mainSessionID = "S-79";
            // Builds a new object at each call, because the same node cannot stand in both "Score"
            // and "Rounds".
            JsonObject Player(string score) => new() { ["username"] = longName, ["display_name"] = longName, ["score"] = score };
            Serve(_ => BackOfficeReply.Json(new JsonObject
            {
                ["status"] = "1",
                ["data"] = new JsonArray(new JsonObject { ["round"] = "1", ["round_data"] = new JsonArray(new JsonObject { ["username"] = longName, ["display_name"] = longName, ["user_points"] = "80" }) }),
                ["Score"] = new JsonArray(Player("9999999")),
                ["Rounds"] = new JsonArray(Player("9999999")),
            }));
            Host.Click(RummyTableScene.ScoreBoardButton);
            Pump(() => table.ScoreRowsShown().Count > 0 && ScoreCalls.Length == 1, "the scores");

            var name = table.scoreBoardPlayerNameText[0];
            Assert.Equal(shown, name.Value);
            Assert.Equal("9999999", table.scoreBoardScoreText[0].Value);
            // Name and total must each fit their own box, and the name's box must also keep clear
            // of the next column's.
            foreach (var text in new[] { name, table.scoreBoardScoreText[0] })
                Assert.Null(Client.Tests.Games.ScreenBoxes.Overrun(text));
            Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(name.Node.Rect.ScreenBounds, table.scoreBoardPlayerNameText[1].Node.Rect.ScreenBounds));
        }
        finally
        {
            if (portrait)
            {
                Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.LandscapeLeft;
                Engine.Layout.Screen.SetWindowSize(1280, 720);
            }
        }
    }

    /// <summary>
    /// All three replies lead to the same side of the board and differ in the report. Status 0 is a
    /// proper refusal and is not reported; text that is no JSON, and a success without its scores,
    /// are faults of the reply and are.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"0\",\"msg\":\"none\"}", false)]
    [InlineData("not json at all", true)]
    [InlineData("{\"status\":\"1\",\"data\":[],\"Rounds\":[]}", true)]
    public void ARefusedOrUnreadableScoreReply_ShowsTheNotAvailableFace(string reply, bool reported)
    {
        var table = Seated();
        table.mainSessionID = "S-78";
        // Reports are counted from here, so only those caused by this reply matter.
        int before = Reports;
        Serve(_ => BackOfficeReply.Text(reply));
        Host.Click(RummyTableScene.ScoreBoardButton);
        Pump(() => ScoreCalls.Length == 1 && table.scoresNotAvailablePanel!.ActiveSelf, "the refusal");
        if (reported) WaitReports(before + 1);
        else Assert.Equal(before, Reports);
        Assert.False(table.scoresAvailablePanel!.ActiveSelf);
    }

    /// <summary>
    /// Even a refused past round opens the board, but with nothing to count down its strip must be
    /// hidden. The game's own result then comes to the same board, so the strip has to be switched
    /// on again and not stay off.
    /// </summary>
    [Fact]
    public void APastRound_ShowsNoEmptyCountdownStrip_AndTheNextResultHasItsCountdownBack()
    {
        var table = Seated();
        // Lets the ten seconds pass after which a lone player's arrival closes a board, so that
        // this cannot close the one opened here.
        Host.Step(11);
        Serve(RummyTableCommandNames.GetRoundResultData);
        Host.Click(RummyTableScene.HistoryButton);
        WaitRequest(RummyTableCommandNames.GetRoundResultData);
        Deliver(RummyTableCommandNames.GetRoundResultData, new ParamObject().PutBool("dbResult", false));
        Assert.True(table.winnerScreen!.ActiveSelf);
        Assert.False(Host.IsActive(CountdownBack), "an empty countdown strip stands on the past round's board");
        Host.Click(RummyTableScene.ResultClose);

        Deliver(RummyTableCommandNames.WinnerInfo, Result(Three, ["0,1,2", "3,4,5", "6,7,8"], ["WIN", "Lost", "Dropped"]));
        Assert.True(table.winnerScreen.ActiveSelf);
        Assert.True(Host.IsActive(CountdownBack), "the game's result came without its countdown strip");
    }

    private const string CountdownBack = "RummyResultCountdownBack";

    [Fact]
    public void APastRound_IsTheGameHistory_WithoutCountdown_AndStaysOpen()
    {
        var table = Seated();
        // The lone player's arrival closes a board 10 s later; that has passed before the round is asked for.
        Host.Step(11);
        Serve(RummyTableCommandNames.GetRoundResultData);
        table.GetRoundData_Handler();
        WaitRequest(RummyTableCommandNames.GetRoundResultData);
        var past = Result(["bo", Me], ["0,1,2$3,4,5", "13,14,15"], ["WIN", "Lost"]);
        // A past round's message differs from a finished game's: the names are under "username"
        // and the joker comes as an array of strings. The "userName" that Result wrote is removed,
        // so the names can only be found under the other key.
        past.PutUtfStringArray("username", ["bo", Me]).PutUtfStringArray("joker_card", ["7", "7"]);
        past.Remove("userName");
        Deliver(RummyTableCommandNames.GetRoundResultData, past);

        Assert.Equal(" Game History", table.winnerScreenTitle!.Value);
        Assert.True(GameTable_New.isHistory);
        Assert.Equal([Me, "bo"], table.winnerListItems.Keys);
        Assert.Equal(7, table.jokerCardHolderWinnerScreen!.value);
        // Longer than the 15 seconds of the longest result countdown, so a board that had one
        // after all would have closed by now.
        Host.Step(20);
        Assert.True(table.winnerScreen!.ActiveSelf);
        Assert.Equal("", Host.TextOf(RummyTableScene.ResultCountdown));
        Assert.Equal("", table.StaticMessageShown);
    }

    /// <summary>
    /// The arrays run side by side, one place for each player. Scores count up from 50, so three
    /// names get 50, 51 and 52, and each is offered 60.
    /// </summary>
    private static ParamObject Split(params string[] names) => new ParamObject().PutBool("status", true)
        .PutUtfStringArray("userName", names).PutIntArray("score", names.Select((_, i) => 50 + i)).PutDoubleArray("WinningAmt", names.Select(_ => 60.0))
        .PutUtfStringArray("playersDisplayName", names.Select(n => n.ToUpperInvariant()));

    private static ParamObject Answer(string user, bool yes) => new ParamObject().PutUtfString("userName", user).PutBool("isConfirm", yes);

    /// <summary>
    /// The click only sends the answer; the buttons are disabled when the server's confirmation for
    /// the own player comes back, and that name is matched whatever its case. The panel stays after
    /// the second refusal and closes with the third, when all three players have refused, and the
    /// static count of refusals is back at 0 for the next offer.
    /// </summary>
    [Fact]
    public void TheSplit_OwnAnswerDisablesTheButtons_AndThreeRefusalsCloseThePanel()
    {
        var table = Seated(GameFlag.Pool);
        Push(RummyTableCommandNames.ManualSplitInfo, Split(Me, "bo", "cy"), () => table.splitObject!.ActiveSelf);
        var panel = table.splitObject!.GetComponentInChildren<ManualSplitInfoClass>()!;
        Assert.Equal(3, GameTable_New.splitItemList.Count);
        Assert.All(panel.btns, b => Assert.True(b.Interactable));

        Serve("GetManualSplitConfirmation");
        Host.Click(RummyTableScene.SplitRefuse);
        WaitRequest("GetManualSplitConfirmation");
        Assert.False(Recorder.RequestsOf("GetManualSplitConfirmation").Single().Params.GetBool("isConfirm"));
        Deliver(RummyTableCommandNames.ConfirmManualSplit, Answer(Me.ToUpperInvariant(), false));
        Assert.All(panel.btns, b => Assert.False(b.Interactable));
        Assert.True(GameTable_New.splitItemList[0].isDeny!.ActiveSelf);

        Deliver(RummyTableCommandNames.ConfirmManualSplit, Answer("bo", false));
        Assert.True(table.splitObject.ActiveSelf);
        Deliver(RummyTableCommandNames.ConfirmManualSplit, Answer("cy", false));
        Host.Frame();
        Assert.False(table.splitObject.ActiveSelf);
        Assert.Equal(0, GameTable_New.DenyCount);
    }

    /// <summary>
    /// Two of the three have answered, one yes and one no, and cy never does. A single refusal is
    /// enough to end the offer, so the panel must not wait for the last answer: it is still up
    /// after 1 s and gone by 2.5 s, with the count of refusals back at 0.
    /// </summary>
    [Fact]
    public void TheSplit_OneRefusalEndsTheOffer_AndThePanelSoonGivesTheTableBack()
    {
        var table = Seated(GameFlag.Pool);
        Push(RummyTableCommandNames.ManualSplitInfo, Split(Me, "bo", "cy"), () => table.splitObject!.ActiveSelf);
        Serve(Contracts.Rummy.RummyTableCommands.GetManualSplitConfirmation);
        Host.Click(RummyTableScene.SplitAccept);
        WaitRequest(Contracts.Rummy.RummyTableCommands.GetManualSplitConfirmation);
        Deliver(RummyTableCommandNames.ConfirmManualSplit, Answer(Me, true));
        Deliver(RummyTableCommandNames.ConfirmManualSplit, Answer("bo", false));

        // The refusal is shown on its row for a moment...
        Assert.True(table.splitObject!.ActiveSelf);
        Assert.True(GameTable_New.splitItemList[1].isDeny!.ActiveSelf);
        Host.Step(1);
        Assert.True(table.splitObject.ActiveSelf);
        // ...then the panel, which no longer leads anywhere, closes: the game goes on under it.
        Host.Step(1.5);
        Assert.False(table.splitObject.ActiveSelf);
        Assert.Equal(0, GameTable_New.DenyCount);
    }

    /// <summary>
    /// The steps bracket the five seconds: the player is still at the table at 4.8 and leaving at
    /// 5.2, without having pressed anything.
    /// </summary>
    [Fact]
    public void SplitAmount_ShowsTheShare_AndLeavesFiveSecondsLater()
    {
        var table = Seated(GameFlag.Pool);
        Deliver(RummyTableCommandNames.SplitAmount, new ParamObject().PutBool("status", true).PutUtfString("message", "You get 60.00"));
        Assert.True(table.SplitPanel_popup!.ActiveSelf);
        Assert.Equal("You get 60.00", table.SplitPanel_msg!.Value);
        Host.Step(4.8);
        Assert.False(table.isLeaving);
        Host.Step(0.4);
        Assert.True(table.isLeaving);
    }
}
