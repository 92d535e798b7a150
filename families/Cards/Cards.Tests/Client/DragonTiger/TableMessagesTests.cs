/*
 * Checks how an open Dragon Tiger table reacts to single messages, chip clicks, a resume, history
 * replies and the ways of leaving. Each test that needs a table calls OpenTable first, since Table
 * throws while there is none. Most messages go straight into the table's dispatcher, so their
 * effects can be asserted on the next line. What has to travel through the sandbox's game server
 * or back office is waited for with Pump instead. Results are read from the table and its texts,
 * and from static state such as BaccaratBets, Store and MyInfo.
 */
using Client.Games.Cards.DragonTiger;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Cards;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Services.Lobby;
using BaccaratTableCore = Client.Games.Cards.Baccarat.BaccaratTableCore;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;
using Store = Client.Games.Cards.Baccarat.backendData;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>The table's dispatcher, chip display, bad input and resume, with messages handed to the open table.</summary>
public sealed class TableMessagesTests : DragonTigerTableTest
{
    /// <summary>
    /// Calls the dispatcher directly, so the server neither sends nor records the message, and the
    /// table's answer to it is not tied to a dealt hand.
    /// </summary>
    private void Push(string cmd, ParamObject p) => Table.OnExtensionResponse(cmd, p);

    /// <summary>
    /// The maintenance message carries limits of 1 and 2, yet the maximum stays 1000, which shows
    /// that the rest of such a message is not applied.
    /// </summary>
    [Fact]
    public void Info_WithMaintenance_ShowsOnlyThePopup_AndTakesTheOverlayDown_WithoutLimits_KeepsThem()
    {
        OpenTable();
        // The overlay is put up by hand, so that finding it gone below is the work of the
        // maintenance message and not of the table's opening.
        LoadingIndicator.instance!.AddProccess(GameUI.LoadingKey, LoadingIndicator.Hidden);
        Push(DragonTigerWire.Info, new ParamObject().PutInt("gameMaintenance", 1).PutUtfString("gameMaintenanceMessage", "Back soon").PutDouble("minBet", 1).PutDouble("maxBet", 2));
        Assert.True(Popup.IsShown);
        Assert.False(LoadingIndicator.instance.IsPending(GameUI.LoadingKey));
        Assert.Equal(1000, Store.maxBet);
        // A minimum without a maximum changes neither limit: 5 is sent and 10 stays. The balance
        // and the road in the same message are still taken.
        Push(DragonTigerWire.Info, new ParamObject().PutDouble("minBet", 5).PutDouble("plrAmt", 777).PutUtfStringArray("LastWinSide", ["Tiger", "SuitedTie"]));
        Assert.Equal((10, 1000), (Store.minBet, Store.maxBet));
        Assert.Equal(777, BaccaratBets.playerBalance);
        Assert.Equal([DragonTigerWire.Tiger, DragonTigerWire.SuitedTie], Table.roadCells.Take(2).Select(WinnerStack.RoadOf));
    }

    // A balance that is no amount, in the table's greeting or with a winner, is none: the balance shown and the one new
    // chips are checked against stay.
    [Theory]
    [InlineData(true, double.NaN)]
    [InlineData(true, double.PositiveInfinity)]
    [InlineData(false, double.NaN)]
    [InlineData(false, double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_LeavesTheBalanceAsItWas(bool greeting, double bad)
    {
        OpenTable();
        // A good balance goes first, so that "unchanged" means 777 and not the amount the table
        // opened with.
        Push(DragonTigerWire.Info, new ParamObject().PutDouble("plrAmt", 777));
        Assert.Equal("777", TextOf(BaccaratTableView.BalanceText));
        // The greeting and the winner message both carry plrAmt, so each must turn down NaN and
        // the infinities. One such value let through would spoil the check of new chips against
        // the balance.
        if (greeting) Push(DragonTigerWire.Info, new ParamObject().PutDouble("plrAmt", bad));
        else Push(DragonTigerWire.WinnerResponse, new ParamObject().PutUtfString("winnerSide", "Tiger").PutDouble("winAmt", 0).PutDouble("plrAmt", bad));
        Assert.Equal("777", TextOf(BaccaratTableView.BalanceText));
        Assert.Equal(777, BaccaratBets.playerBalance);
        Assert.Equal(777, MyInfo.UserAmount);
        // The refusal must also leave a trace in the log, not only keep the old amount.
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    [Fact]
    public void CardsOfTheWrongStatusOrSide_DealNothing_AWinnerWithOnlyItsSide_UsesTheStoredValues()
    {
        OpenTable();
        // Each message breaks one condition: the first has a valid side with a false status, the
        // second a true status with a side this table does not deal to.
        Push(DragonTigerWire.CardResponse, new ParamObject().PutBool("status", false).PutUtfString("cardList", "Dragon").PutInt("cardIndexList", 3));
        Push(DragonTigerWire.CardResponse, CardPush("Banker", 3));
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]) + BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]));
        // Amounts without a side are stored and count as no winner. The next message has only the
        // side and shows the stored 40, so the two together make winnersShown 1.
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble("winAmt", 40).PutDouble("plrAmt", 1040));
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutUtfString("winnerSide", "Tiger"));
        Assert.Equal(1, Table.winnersShown);
        Assert.Equal("40", TextOf(BaccaratTableView.WinText));
        Assert.True(Table.BankerWin!.ActiveSelf);
        Assert.Equal(DragonTigerWire.Tiger, WinnerStack.RoadOf(Table.roadCells[0]));
        // The server's road then overwrites the local entry.
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutUtfString("winnerSide", "Dragon").PutUtfStringArray("LastWinSide", ["Tie", "Tiger"]));
        // The first cell reads Tie although the winner just pushed was Dragon: the list sent along
        // replaces the cells in its own order.
        Assert.Equal([DragonTigerWire.Tie, DragonTigerWire.Tiger], Table.roadCells.Take(2).Select(WinnerStack.RoadOf));
    }

    /// <summary>
    /// Two chips of 500 on the suited tie already make the maximum of 1000. Ten more on the dragon
    /// would make 1010, so the alert shows and the dragon stays at 0. Were the suited tie left out
    /// of the sum, the ten would be accepted.
    /// </summary>
    [Fact]
    public void TheMaximum_CountsTheSuitedTie()
    {
        OpenTable();
        Table.InstantiateCoins(["10", "50", "100", "500"], "500");
        Host.Click(DragonTigerScene.SuitedTieSpot);
        Host.Click(DragonTigerScene.SuitedTieSpot);
        Chip(10);
        Host.Click(DragonTigerScene.DragonSpot);
        Assert.True(Table.alertPanel!.ActiveSelf);
        Assert.Equal(0, BaccaratBets.PlayerCategory.TotalBet);
        Assert.Equal(Store.maxBet, BaccaratBets.GetTotalBet());
    }

    [Fact]
    public void FourChipsStand_TheFifthCollapses_IntoTheLargestChipNotAboveTheTotal()
    {
        OpenTable();
        Table.InstantiateCoins(["10", "50", "100", "500"], "10");
        // Four tens stand as four chips. The 50 brings the spot to 90, and the largest chip not
        // above 90 is 50, so a single Coin_50 remains although the spot holds more than its face
        // value.
        for (int i = 0; i < 4; i++) Host.Click(BaccaratTableView.TieSpot);
        Assert.Equal(4, BaccaratTableCore.LiveChildren(Table.tieCoinParent));
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Frames(1);
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Table.tieCoinParent));
        // Collapsed chips can still be listed as children while their destruction is pending, so
        // they are filtered out before Single.
        Assert.Equal("Coin_50", Table.tieCoinParent!.Children.Single(c => !c.IsDestroyPending && !c.IsDestroyed).Name);
        // Totals between two chips round down, as 700 gives 500 and 60 gives 50. A total below the
        // smallest chip, here 5, still gets the smallest, 10.
        Assert.Equal([500, 100, 100, 50, 10], new[] { 700, 120, 100, 60, 5 }.Select(Table.betRelevantSprite));
    }

    /// <summary>
    /// A k in either case multiplies the number before it by 1000, and what follows the k does not
    /// count: "5k0" is 5000. A label that does not start with a number reads as 0 rather than
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("10", 10)]
    [InlineData("1k", 1000)]
    [InlineData("1K", 1000)]
    [InlineData("5k0", 5000)]
    [InlineData("25K", 25000)]
    [InlineData("k", 0)]
    [InlineData("x5", 0)]
    [InlineData("", 0)]
    public void ChipLabels_ReadAsValues(string label, int value) => Assert.Equal(value, GameUI.amountStringtoInt(label));

    /// <summary>
    /// The first text only names the case in the failure message; the second picks the input. Cards
    /// run from 0 to 51, so 60 and -1 lie just outside the deck on either side.
    /// </summary>
    [Theory]
    [InlineData("a card past the deck", "card")]
    [InlineData("a card below the deck", "negative")]
    [InlineData("a side in lower case", "lower")]
    [InlineData("a road longer than the table's", "long road")]
    [InlineData("a road naming a draw", "draw")]
    [InlineData("chip labels that name no chip", "chips")]
    [InlineData("a history with fewer bets than games", "history")]
    public void BadInput_IsLogged_AndTheTableStaysPlayable(string what, string kind)
    {
        OpenTable();
        // Only the bad input runs inside AssertWarns, so a warning logged while the table opened
        // cannot make the test pass.
        AssertWarns(what, () =>
        {
            switch (kind)
            {
                case "card": Push(DragonTigerWire.CardResponse, CardPush("Dragon", 60)); break;
                case "negative": Push(DragonTigerWire.CardResponse, CardPush("Tiger", -1)); break;
                case "lower": Push(DragonTigerWire.CardResponse, CardPush("dragon", 4)); break;
                case "long road": Push(DragonTigerWire.Info, new ParamObject().PutUtfStringArray("LastWinSide", Enumerable.Repeat("Tie", 14).ToArray())); break;
                case "draw": Push(DragonTigerWire.WinnerResponse, new ParamObject().PutUtfStringArray("LastWinSide", ["Dragon", "Draw"])); break;
                // The 100 is kept beside the two unreadable labels because the bet after the
                // switch needs a chip of that value.
                case "chips": Table.InstantiateCoins(["k", "x5", "100"], "100"); break;
                case "history":
                    Push(BaccaratWire.BaccaratHistory, new ParamObject().PutBool("dbResult", true).PutUtfStringArray("gameIdHistory", ["DT1", "DT2"]).PutDoubleArray("betHistory", [10])
                        .PutDoubleArray("winHistory", [20, 0]));
                    Assert.Equal(3, Table.itemParent!.ChildCount);
                    break;
            }
        });
        // Holds for each kind: no card was dealt from the bad input, and a bet of 100 still lands
        // on the dragon.
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]) + BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]));
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Assert.Equal(100, BaccaratBets.PlayerCategory.TotalBet);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResume_LeavesAndRejoins_OrJoinsAtOnceWithoutARoom_AndResetsTheTable(bool inRoom)
    {
        OpenTable();
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        // Counted before the room is left, so that only a greeting from the new join can raise it.
        int infos = Table.infoCount;
        if (!inRoom)
        {
            SFS.LeaveRoom(SFS.currentRoom);
            Pump(() => SFS.currentRoom == null, "out of the room");
        }
        // False means the application came back to the foreground. The chips laid before were not
        // dealt, so after the re-join the total is 0 and the balance equals the server's.
        Table.OnApplicationPause(false);
        Pump(() => Table.infoCount > infos, "the table's info after the re-join");
        Assert.NotNull(SFS.currentRoom);
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(ServerBalance, BaccaratBets.playerBalance);
        Assert.False(Table.betPlaceOnTiger);
        Assert.False(LoadingIndicator.instance!.IsPending(GameUI.LoadingKey));
    }

    [Fact]
    public void TheHistoryTab_ListsTheBackOfficesRows_FromOne()
    {
        OpenTable();
        Host.Click(BaccaratTableView.InfoButton);
        Host.Click(BaccaratTableView.HistoryTab);
        Pump(() => Host.Find("WebRow1") != null, "the history rows");
        Assert.Contains("DT-8", TextOf("WebRow1"));
        // Single also proves that opening the tab asked the back office once.
        var call = Sandbox.BackOffice.CallsOf(GameUI.HistoryMethod).Single();
        Assert.Equal(Client.Net.MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture), call.Fields["user_id"]);
        Assert.False(string.IsNullOrEmpty(call.Authorization));
    }

    [Theory]
    [InlineData("maintenance")]
    [InlineData("refused")]
    [InlineData("not json")]
    public void TheHistoryTab_ShowsWhatTheBackOfficeSays_WhenItListsNoRows(string kind)
    {
        OpenTable();
        // The reply is set before the tab is opened, because opening it sends the request.
        LobbyPanelsFamily.Of(Sandbox).HistoryReplies[GameUI.HistoryMethod] = kind switch
        {
            "maintenance" => LobbyPanelsFamily.Maintenance("Dragon Tiger history is resting"),
            "refused" => BackOfficeReply.Fail("History is not available"),
            _ => BackOfficeReply.Text("<html>busy</html>"),
        };
        var said = kind switch { "maintenance" => "Dragon Tiger history is resting", "refused" => "History is not available", _ => Client.Net.Web.WebReply.NotJsonText };
        // A local function, so that the same clicks can run inside AssertWarns for the reply that
        // is not JSON, the one kind expected to log a warning.
        void Open()
        {
            Host.Click(BaccaratTableView.InfoButton);
            Host.Click(BaccaratTableView.HistoryTab);
            // The back office records the call before its reply is on the way: wait for the reply's words.
            Pump(() => Host.CaptureTexts().Any(t => t.Text == said), "the history reply shown");
        }
        if (kind == "not json") AssertWarns("a non-JSON history reply", Open);
        else Open();
        // Leaves time for a late row to appear; without the step, finding no row would prove
        // little.
        Host.Step(0.3);
        Assert.Null(Host.Find("WebRow1"));
        if (kind == "maintenance")
        {
            Assert.True(Popup.IsShown);
            Assert.Equal(1, Client.Net.Push.CommonAutoResponse.maintaince);
        }
        Assert.Contains(Host.CaptureTexts(), t => t.Text == said);
    }

    [Fact]
    public void GameRestarted_SweepsTheCardsIntoTheDeckIn0_1s_AndResetsTheTable0_5sLater()
    {
        OpenTable();
        Push(DragonTigerWire.CardResponse, CardPush("Dragon", 12));
        Push(DragonTigerWire.CardResponse, CardPush("Tiger", 25));
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutUtfString("winnerSide", "Tie"));
        // Held from before the restart, so that its shrinking can be measured during the sweep.
        var card = Table.playerCardParent[0].Children.Single();
        Table.betPlaceOnTiger = true;
        // The restart as the server sends it, after the win notice has had its time.
        Host.Step(WinnerStack.NoticeShownAtLeast);
        Push(DragonTigerWire.GameRestarted, new ParamObject());
        Assert.False(Table.betPlaceOnTiger);
        // At 0.12 s the sweep is over but the tie still blinks. The next step reaches about 0.57
        // s, where the table is reset, so the half second counts from the restart and not from the
        // end of the sweep.
        Host.Step(0.12);
        Assert.True(card.Rect.LocalScale.X < 0.01f);
        Assert.True(Table.tieblink!.ActiveSelf);
        Host.Step(0.45);
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]) + BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]));
        Assert.False(Table.tieblink.ActiveSelf);
    }

    [Fact]
    public void ARestartOnTheWinnersHeels_LeavesTheWinNoticeOverTheCards_ForItsTime()
    {
        OpenTable();
        Push(DragonTigerWire.CardResponse, CardPush("Dragon", 12));
        Push(DragonTigerWire.CardResponse, CardPush("Tiger", 25));
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble("winAmt", 200).PutUtfString("winnerSide", "Tiger").PutDouble("plrAmt", 1200));
        // A slow frame hands the winner and the restart over together.
        Push(DragonTigerWire.GameRestarted, new ParamObject());
        int Cards() => BaccaratTableCore.LiveChildren(Table.playerCardParent[0]) + BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]);
        // Stops 0.1 s short of the notice's time: the restart has arrived but must wait, so the
        // win box and both cards are still there.
        Host.Step(WinnerStack.NoticeShownAtLeast - 0.1);
        Assert.True(Host.IsActive(Client.Games.Cards.Baccarat.BaccaratTableView.WinBox));
        Assert.Equal(2, Cards());
        // The first 0.1 ends the notice, StartStateAfter is the reset's own delay, and the last
        // 0.1 is margin.
        Host.Step(0.1 + WinnerStack.StartStateAfter + 0.1);
        Assert.False(Host.IsActive(Client.Games.Cards.Baccarat.BaccaratTableView.WinBox));
        Assert.Equal(0, Cards());
    }

    [Theory]
    [InlineData("Removed by the operator")]
    [InlineData(null)]
    public void DisconnectPlayer_KeepsItsMessage_AndLeavesForTheLobby(string? message)
    {
        OpenTable();
        var push = new ParamObject();
        // For null the key is left out altogether, and the table must then keep an empty text.
        if (message != null) push.PutUtfString("message", message);
        // Queued at the server, so the removal takes the real path over the connection and has to
        // be pumped for.
        Sandbox.GameServer.Scenario.QueuePush(Player, BaccaratWire.DisconnectPlayer, push);
        Pump(() => GameStatics.PlayerDisconnected == 10, "the removal");
        Assert.Equal(message ?? "", GameStatics.PlayerDisconnectedText);
        Pump(() => GameUI._GameUIInstance == null, "the table closed for the lobby");
    }

    [Fact]
    public void PlayerDuplicateLogin_SendsLogout_AndAsksBeforeLeaving()
    {
        OpenTable();
        Push(BaccaratWire.PlayerDuplicateLogin, new ParamObject());
        Assert.True(Host.IsActive(Client.UI.Kit.RejoinKit.DuplicateLoginPopUp));
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.Logout).Count == 1, "the logout");
    }

    [Fact]
    public void Leaving_SendsLogoutUserOnce()
    {
        OpenTable();
        // Kept in a local because the Table property throws once the instance is gone, which the
        // first exit may bring about.
        var table = Table;
        table.exit();
        table.exit();
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.LogoutUser).Count == 1, "the leave");
        // A second request would need some frames to reach the recorder; checking at once could
        // miss it.
        Host.Frames(5);
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.LogoutUser));
    }

    [Fact]
    public void QuittingTheApplication_TellsTheTableThePlayerLeft_BeforeTheSessionEnds()
    {
        OpenTable();
        Host.Runtime.Quit();
        // The server can record the leave only if it went out while the session was still up, and
        // the next line shows the session has ended.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.LogoutUser).Count == 1, "the leave told on quitting");
        Assert.False(SFS.connectedToServer);
    }
}
