/*
 * Tests the practice panel of the lobby: its button, the list it asks for, the rows built from it
 * and the table a row leads to. The button depends on the static MyInfo.isRummyPractise, which
 * must be set before the lobby opens. Tapping it sends a list request, and the reply fills rows
 * that PracticeRows reads back from the panel. Tests that push a list of their own wait for the
 * sandbox's list first, so that theirs is the last to arrive.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;
using X = Client.Games.Rummy.Lobby.RummyLobbyExtraPanels;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyPracticeTests : RummyLobbyTest
{
    private const string List = RummyPracticeCommands.RummyLobbyPracticeTableList;

    /// <summary>
    /// Rows that are switched off are left out, so only what the player sees is counted.
    /// </summary>
    private List<RummyDataController> PracticeRows() =>
        Host.Get(X.PracticeContent).Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RummyDataController>()!).ToList();

    private void OpenPractice()
    {
        MyInfo.isRummyPractise = true;
        Open();
        // Cleared after the lobby has opened, so the first recorded request for the list is the
        // one made by the tap.
        Recorder.Clear();
        Host.Click(X.PracticeButton);
    }

    [Fact]
    public void AnUnansweredPracticeList_SaysSoAtItsTimeOut_AndTheNextOpeningShowsTheTables()
    {
        MyInfo.isRummyPractise = true;
        Open();
        Scenario.DropReply(List, 1);
        Host.Click(X.PracticeButton);
        WaitRequest(List);
        Host.Step(45);
        // At 45 seconds the panel is still waiting: there are no rows, but it must not yet say
        // that the list was left unanswered.
        Assert.Empty(PracticeRows());
        Assert.NotEqual(PractiseTableListManager.PracticeListUnanswered, ToastShown);
        Host.RunUntil(() => ToastShown == PractiseTableListManager.PracticeListUnanswered, 900, "the words at the time-out");
        Assert.True(Host.IsActive(X.PracticePanel));

        // Only the first reply was dropped. Closing and opening again has to send a new request,
        // as the panel would otherwise stay empty.
        Host.Click(X.PracticeClose);
        Host.Click(X.PracticeButton);
        Pump(() => PracticeRows().Count > 0, "the practice rows");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePracticeButton_FollowsTheStartUpSwitch(bool offered)
    {
        MyInfo.isRummyPractise = offered;
        Open();
        Assert.Equal(offered, Host.IsActive(X.PracticeButton));
    }

    [Fact]
    public void ThePracticeList_ShowsTheSandboxsTables_LastFirst_AsSmallerPracticeRows()
    {
        OpenPractice();
        WaitRequest(List);
        // Key order counts here as well, since the whole key list is compared.
        Assert.Equal([RummyKeys.ClientId, RummyKeys.GameName, RummyKeys.GameId, RummyKeys.MoneyType, RummyKeys.ClubNo], Recorder.RequestsOf(List)[0].Params.GetKeys());
        Pump(() => PracticeRows().Count > 0, "the practice rows");

        var reply = Recorder.Replies.Last(r => r.Command == List).Params;
        // The expected names come from the recorded reply and not from fixed text, so the test
        // holds when the sandbox's practice tables change.
        Assert.Equal(reply.GetUtfStringArray(RummyKeys.TableName)!.Reverse(), PracticeRows().Select(r => r.tableName));
        Assert.All(PracticeRows(), r =>
        {
            Assert.True(r.isPractise);
            Assert.Equal(PractiseTableListManager.RowScale, r.Node.Rect.LocalScale.X);
            Assert.Equal(PractiseTableListManager.OfflineMode, r.onlineText!.Value);
            Assert.True(r.onlineText.Node.ActiveSelf);
            Assert.Equal(RummyCommands.Coin, r.gameType);
        });
        Assert.True(Host.IsActive(X.PracticePanel));
    }

    [Theory]
    // the lobby's tab, then the row's point value, buy-in, entry fee and prize
    [InlineData(RummyCommands.PointRummy, 0.5, 40, 10, 0)]
    [InlineData(RummyCommands.PoolRummy, 0, 0, 10, 18)]
    public void PracticeRows_AreBuiltInReplyOrderReversed_WithTheTabsAmounts(string tab, double point, double buyIn, double fee, double prize)
    {
        OpenPractice();
        WaitRequest(List);
        Pump(() => PracticeRows().Count > 0, "the sandbox's practice rows");
        // The amounts follow the lobby's tab and not the row's format. All three tables are pool
        // tables, yet on the Points tab they show point value 0.5 and buy-in 40 with prize 0, and
        // on the pool tab the prize 18 with point value and buy-in 0.
        MyInfo.storeRummyGameFormat = tab;
        PushToPlayer(List, ListOf(("A", RummyCommands.PoolRummy, 6, 2, 40, 0.5, 10, 18, "Green"), ("B", RummyCommands.PoolRummy, 6, 0, 40, 0.5, 10, 18, "Green"),
            ("C", RummyCommands.PoolRummy, 2, 1, 40, 0.5, 10, 18, "Green")));

        var rows = PracticeRows();
        Assert.Equal(["C", "B", "A"], rows.Select(r => r.tableName));
        // A came first in the reply and so stands last, with 2 of its 6 seats taken.
        Assert.Equal("(2/6)", rows[2].player);
        Assert.Equal((point, buyIn, fee, prize), (rows[0].pointValue, rows[0].buyIn, rows[0].entryFees, rows[0].prize));
    }

    [Fact]
    public void ShortColumns_FileOneReport_AndKeepTheCompleteTables()
    {
        OpenPractice();
        WaitRequest(List);
        Pump(() => PracticeRows().Count > 0, "the sandbox's practice rows");
        int before = Sandbox.State.ExceptionReports.Count;
        var p = ListOf(("A", RummyCommands.PoolRummy, 6, 2, 0, 0, 10, 18, "Green"), ("B", RummyCommands.PoolRummy, 6, 0, 0, 0, 10, 18, "Green"));
        // The names column is cut to one entry while the others keep two, so only A is complete. B
        // is dropped without taking A or the panel with it.
        p.PutUtfStringArray(RummyKeys.TableName, ["A"]);
        PushToPlayer(List, p);

        Assert.Equal(["A"], PracticeRows().Select(r => r.tableName));
        Pump(() => Sandbox.State.ExceptionReports.Count > before, "the report");
        Settle();
        // Settling first gives a second report time to arrive: one short list must file one
        // report, however many of its rows are incomplete.
        Assert.Equal(before + 1, Sandbox.State.ExceptionReports.Count);
        Assert.True(Host.IsActive(X.PracticePanel));
    }

    [Fact]
    public void APracticeRow_IgnoresTheBalance_AndItsTableOffersNoTopUp()
    {
        OpenPractice();
        Pump(() => PracticeRows().Any(r => r.gameFormat == RummyCommands.PointRummy), "a practice Points row");
        // A balance of 0 would be too little for any buy-in, so reaching the table shows that the
        // tap skips the balance check.
        MyInfo.UserAmount = 0;
        TapRow(PracticeRows().First(r => r.gameFormat == RummyCommands.PointRummy));

        WaitRequest(RummyCommands.RummyRoomCreation);
        // The table counts as ready only once it has its room and its description; its practice
        // flag and top-up buttons are read after that.
        Pump(() => GameTable_New.Instance is { sfsRoom: not null, isInfoGet: true }, "the practice table's description");
        var table = GameTable_New.Instance!;
        Assert.True(table.isPractiseTable);
        Assert.All(table.topupBtn, b => Assert.False(b.Node.ActiveSelf));
        Assert.False(Host.IsActive(X.PracticePanel));
    }
}
