/*
 * Plays the classic Baccarat table against the sandbox's server and checks what the player sees,
 * what the bets hold and what the account has left. A test sets the server's limits or the
 * account's balance before it opens the table, then clicks the table's nodes or hands replies
 * straight to its handlers. Host.Step moves time on by a fixed amount, while Pump waits for a
 * condition. Bets, limits and the reason for a removal sit in statics, so they can be read beside
 * the table itself. The second class cuts the connection and follows the retry back into the room.
 */
using Engine.Hosting;
using Client.Net;
using Client.Games.Cards.Baccarat;
using Contracts.Cards;
using Platform.GameServer;
using Client.Shell.Loader;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The classic table's stacks, alerts, history, pause queue and bad replies, on a table opened from the tile.</summary>
public sealed class ClassicTableTests : BaccaratTableTest
{
    [Fact]
    public void FiveChips_CollapseIntoOneCoin_AndAChipBelowTheMinimumAlerts()
    {
        // The minimum is raised before the table opens, so that the opened table already holds it;
        // the chip of 10 is then refused for being under 50.
        Server.Settings = Server.Settings with { MinBet = 50 };
        OpenClassic();
        Chip(10);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.True(Host.IsActive(BaccaratTableView.AlertPanel));
        Assert.Equal("The overall minimum play \npoint is 50.", Classic.alertPanelText1!.Value);
        Host.Click(BaccaratTableView.AlertOk);
        Chip(50);
        for (int i = 0; i < 4; i++) Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal(4, BaccaratTableCore.LiveChildren(Classic.bankerCoinParent));
        // A chip on the tie leaves the banker's four coins as they are: stacks are counted by
        // spot, so it takes a fifth chip on the banker's own spot to collapse them.
        Host.Click(BaccaratTableView.TieSpot);
        Assert.Equal(4, BaccaratTableCore.LiveChildren(Classic.bankerCoinParent));
        Host.Click(BaccaratTableView.BankerSpot);
        var coin = Assert.Single(Classic.bankerCoinParent!.Children);
        // 250 on the list 10, 50, 100, 500, 1000: 10 taken, v = 241, between 100 and 500.
        Assert.Equal("Coin_100", coin.Name);
        Assert.Equal("250", coin.Find("Label")!.GetComponent<Engine.UI.Text>()!.Value);
        // Five chips of 50 on the banker and one on the tie make 300; the refused 10 is not in the
        // sum.
        Assert.Equal("300", TextOf(BaccaratTableView.TotalBetText));
    }

    [Fact]
    public void TheLimits_AreCaptionedMinAndMax_AsTheTableWritesThem()
    {
        Server.Settings = Server.Settings with { MinBet = 20, MaxBet = 2500 };
        OpenClassic();
        Assert.Equal("MIN: 20", TextOf(BaccaratTableView.MinLimit));
        Assert.Equal("MAX: 2500", TextOf(BaccaratTableView.MaxLimit));
    }

    [Fact]
    public void TheHistory_ListsTheServersRows_InItsOrder_AndALaterOneReplacesThem()
    {
        OpenClassic();
        Classic.OnBaccaratHistorySuccess(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("gameIdHistory", ["G3", "G2", "G1"])
            .PutDoubleArray("betHistory", [10, 20, 30]).PutDoubleArray("winHistory", [0, 40, 0]).PutDouble("totalBetHistory", 60).PutDouble("totalWinHistory", 40));
        // The template stays in the list as child 0 and is no row of the history, which is why the
        // first row is read at index 1.
        Assert.Equal(["RowTemplate", "Row1", "Row2", "Row3"], Classic.itemParent!.Children.Select(c => c.Name));
        Assert.StartsWith("1.  G3", Classic.itemParent.GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        // This reply has one row and no totals. The three old rows must go before the new one is
        // added: the template and one row make 2 children, where appending would leave 5.
        Classic.OnBaccaratHistorySuccess(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("gameIdHistory", ["G4"]).PutDoubleArray("betHistory", [5])
            .PutDoubleArray("winHistory", [0]));
        Assert.Equal(2, Classic.itemParent.ChildCount);
    }

    [Fact]
    public void RepliesKeptInAPause_AreReplayedWithTheNextReply_AndTheOverlayGoesHalfASecondLater()
    {
        OpenClassic();
        Classic.OnApplicationPause(true);
        // Both replies arrive while the table is paused, so they are kept instead of handled; the
        // limit of 2000 and the dealt cards show later when they are let through.
        Classic.OnExtensionResponse(BaccaratWire.BetInfo, new ParamObject().PutInt("minBet", 20).PutInt("maxBet", 2000));
        Classic.OnExtensionResponse(BaccaratWire.Deal, new ParamObject().PutBool("betStatus", true).PutUtfString("playerCardIndex", "12,25")
            .PutUtfString("bankerCardIndex", "3,40,51").PutIntArray("playerScore", [0, 3]).PutIntArray("bankerScore", [4, 5, 5]).PutUtfString("gameWin", "tie"));
        Classic.OnApplicationPause(false);
        // After 1.1 seconds an empty queue would have let the overlay go. With replies kept, the
        // return alone replays nothing: the limit is still 1000 and the overlay stays up until
        // another reply comes.
        Host.Step(1.1);
        Assert.Equal(1000, backendData.maxBet);
        Assert.True(Client.UI.Busy.LoadingIndicator.instance!.IsShown);
        // Any handling of the queue has to be set off by this reply, since nothing else happens
        // between the two checks of the limit.
        Classic.OnExtensionResponse(BaccaratWire.GetUserDetails, new ParamObject().PutInt("gameStatus", 0));
        Assert.Equal(2000, backendData.maxBet);
        // A null in the hand turns into -1, which no expected card equals, so a gap fails the
        // comparison.
        Assert.Equal([12, 25], Classic.PlayerCards.Select(c => c ?? -1));
        Assert.Equal(3, Classic.BankerCards.Count);
        Host.Step(0.6);
        Assert.False(Client.UI.Busy.LoadingIndicator.instance.IsShown);
    }

    [Fact]
    public void AQueuedDuplicateLogin_LogsOut_WithoutReplayingTheRest()
    {
        OpenClassic();
        Classic.OnApplicationPause(true);
        // The limits are queued ahead of the duplicate login. A plain replay in order would set
        // 2000 before it reached the logout, so a limit still at 1000 shows that the login stops
        // the replay of earlier replies too.
        Classic.OnExtensionResponse(BaccaratWire.BetInfo, new ParamObject().PutInt("minBet", 20).PutInt("maxBet", 2000));
        Classic.OnExtensionResponse(BaccaratWire.PlayerDuplicateLogin, new ParamObject());
        Classic.OnApplicationPause(false);
        Host.Step(1.1);
        Classic.OnExtensionResponse(BaccaratWire.GetUserDetails, new ParamObject().PutInt("gameStatus", 0));
        Assert.Equal(1000, backendData.maxBet);
        Assert.True(MyInfo.PlayerDuplicateLogOut);
        // The logout has to travel to the server, so the test waits until the recorder holds
        // exactly one such request.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.Logout).Count == 1, "the logout");
    }

    [Fact]
    public void APauseWithoutReplies_HidesTheOverlayASecondAfterTheReturn()
    {
        OpenClassic();
        Classic.OnApplicationPause(true);
        Classic.OnApplicationPause(false);
        Assert.True(Client.UI.Busy.LoadingIndicator.instance!.IsShown);
        // With nothing queued no further reply is needed: the overlay goes by time alone, and 1.05
        // seconds is just past its one second.
        Host.Step(1.05);
        Assert.False(Client.UI.Busy.LoadingIndicator.instance.IsShown);
    }

    // Bad replies: each is logged and the table stays playable.
    [Theory]
    [InlineData("12,,25", "3,40", "playerWin", 2)]
    [InlineData("99", "3,40", "playerWin", 0)]
    [InlineData("x", "3,40", "bankerWin", 0)]
    [InlineData("12,25", "3,40", "draw", 2)]
    public void BadCards_OrAnUnknownSide_AreSkipped_AndTheTableStartsOver(string player, string banker, string side, int dealt)
    {
        OpenClassic();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The reply is handed in directly, without the deal button, so the table is locked by hand
        // to be in the state a deal leaves it in.
        Classic.LockTable();
        Classic.DealOnSuccess(new ParamObject().PutBool("betStatus", true).PutUtfString("playerCardIndex", player).PutUtfString("bankerCardIndex", banker)
            .PutIntArray("playerScore", [1]).PutIntArray("bankerScore", [2, 3]).PutUtfString("gameWin", side).PutDouble("winamount", 0).PutDouble("amount", 100));
        Host.Step(5.6);
        // Counts the card places that hold a live card. The empty entry in "12,,25" is passed over
        // and its two neighbours are still dealt, 99 and x deal nothing, and an unknown side does
        // not stop the two good cards.
        Assert.Equal(dealt, Classic.playerCardParent.Count(s => BaccaratTableCore.LiveChildren(s) > 0));
        Host.Step(6);
        Assert.True(Classic.allowCoinInstance);
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        // Exactly 100 means that the first round's chip was cleared; had it stayed on the player's
        // spot, the total would be 200.
        Assert.Equal(100, BaccaratBets.GetTotalBet());
    }

    [Fact]
    public void ADealWithAnEmptyHand_GivesTheChipsBack_AndUnlocks()
    {
        OpenClassic();
        // Read before the chip is laid, because the stake leaves the shown balance at once and the
        // refund must bring back this very figure.
        double left = BaccaratBets.playerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.TieSpot);
        Classic.LockTable();
        Classic.DealOnSuccess(new ParamObject().PutBool("betStatus", true).PutUtfString("playerCardIndex", "").PutUtfString("bankerCardIndex", "3")
            .PutUtfString("gameWin", "tie"));
        // No time is stepped here: the refund, the unlocking and the removal of the spot's mask
        // are all done by the time the handler returns.
        Assert.True(Classic.allowCoinInstance);
        Assert.False(Host.IsActive(BaccaratTableView.TieSpot + "Mask"));
        Assert.Equal(left, BaccaratBets.playerBalance);
    }

    [Fact]
    public void BetInfoWithoutLimits_KeepsThem_AndAFractionalChipIsLeftOut()
    {
        OpenClassic();
        // The reply names no limits, so the 1000 from the opening must survive. Of its three chips
        // 2.5 is dropped, and the selected chip moves to 20, the first one left.
        Classic.onMinSuccess(new ParamObject().PutDoubleArray("chips", [2.5, 20, 200]));
        Assert.Equal(1000, backendData.maxBet);
        Assert.Equal([20, 200], Classic.SpriteUpdate);
        Assert.Equal(20, Coins.selectedValue);
    }

    [Fact]
    public void TheRoad_PutsTheNewestFirst_AndAFullRoadDropsItsOldest()
    {
        OpenClassic();
        var road = Classic.roadCells;
        Classic.EnterRoad(BaccaratWire.PlayerWin);
        Classic.EnterRoad(BaccaratWire.Tie);
        Assert.Equal([BaccaratWire.Tie, BaccaratWire.PlayerWin], road.Take(2).Select(BaccaratTableCore.RoadOf));
        // Cells without a result yet are hidden rather than shown blank.
        Assert.False(road[2].ActiveSelf);
        // Two results are already in, so counting from 2 fills the road exactly and pushes the
        // first entry, the player's win, into the last cell.
        for (int i = 2; i < road.Length; i++) Classic.EnterRoad(BaccaratWire.BankerWin);
        Assert.Equal(BaccaratWire.PlayerWin, BaccaratTableCore.RoadOf(road[^1]));
        // One result more than the road holds: the player's win falls off the end and the earlier
        // tie moves into the last cell, so both ends now show a tie.
        Classic.EnterRoad(BaccaratWire.Tie);
        Assert.All(road, c => Assert.True(c.ActiveSelf));
        Assert.Equal(BaccaratWire.Tie, BaccaratTableCore.RoadOf(road[0]));
        Assert.Equal(BaccaratWire.Tie, BaccaratTableCore.RoadOf(road[^1]));
    }

    [Fact]
    public void Leaving_Twice_OpensTheLoaderOnce()
    {
        OpenClassic();
        // The button only asks the leave question; the leaving itself is called below, twice in a
        // row, before the first call has closed the table.
        Host.Click(BaccaratTableView.LobbyButton);
        Assert.True(Host.IsActive(BaccaratTableView.ExitPanel));
        var logs = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(logs);
        try
        {
            var table = Classic;
            table.exit();
            table.exit();
            Pump(() => GameUI._GameUIInstance == null, "the table closed for the lobby");
            // The closed table looks the same after one call or two, so the loader's log line is
            // counted instead.
            Assert.Single(logs.Lines, l => l.Message == "Scene key 'lobby': opening the loader");
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken off even when an
            // assertion fails; otherwise it would go on collecting lines from later tests.
            Engine.Core.Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void DisconnectPlayer_GoesToTheLobby_Once()
    {
        OpenClassic();
        Server.DisconnectPlayer(Player, "Removed by the operator");
        Pump(() => GameStatics.PlayerDisconnected == 10, "the removal");
        // The reason is kept outside the table because it has to outlive it: the lobby shows it
        // after the table has closed.
        Assert.Equal("Removed by the operator", GameStatics.PlayerDisconnectedText);
        Pump(() => GameUI._GameUIInstance == null, "the table closed for the lobby");
    }

    [Fact]
    public void TheLowBalanceNotice_TakesThePlayerToTheLobby()
    {
        // This test waits for the lobby scene itself, not just for the table to close, so the
        // lobby's bundle must have its address before the table is left.
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);
        // Brings the account to exactly 50, whatever it held: from 1000 the adjustment would be
        // -950. It comes before the opening so that the table starts with the low balance.
        Sandbox.Accounts.Find(Player)!.TryAdjustBalance(50 - ServerBalance);
        OpenClassic();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.True(Host.IsActive(BaccaratTableView.LowBalancePanel));
        // The chip of 100 is refused before it is booked, so no stake has to be given back.
        Assert.Equal(0, Classic.Book.GetTotalBet());
        Host.Click(BaccaratTableView.LowBalanceOk);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "the lobby");
    }

    [Theory]
    [InlineData("Removed by the operator", "Removed by the operator")]
    [InlineData("", "You have been removed from the table.")]
    public void DisconnectPlayer_TheLobbyTellsWhyOnce(string message, string shown)
    {
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);
        OpenClassic();
        Server.DisconnectPlayer(Player, message);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name && Client.UI.Popups.PopupHandler.Instance is { IsShown: true }, "the lobby, telling why");
        var popup = Client.UI.Popups.PopupHandler.Instance!;
        Assert.Equal(shown, popup.message!.Value);
        Host.Click(popup.yesButton!);
        Assert.False(popup.IsShown);
        // Answering the popup clears both statics, and with them the cause for telling the player
        // again.
        Assert.Equal(0, GameStatics.PlayerDisconnected);
        Assert.Equal("", GameStatics.PlayerDisconnectedText);

        // The lobby shown again has nothing more to say.
        Open();
        Host.Settle(0.5);
        Assert.False(Client.UI.Popups.PopupHandler.Instance is { IsShown: true });
    }
}

/// <summary>The classic table's way back after a cut connection.</summary>
public sealed class ClassicReconnectTests : BaccaratTableTest
{
    [Fact]
    public void ACutConnection_OffersRetry_AndTheRetryJoinsTheTablesRoomAgain()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        // Both addresses lead to the sandbox's back office, so the reachability check is answered
        // there and needs no outside network.
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenClassic();
        // Noted before the cut, to compare with the room the retry ends up in.
        var room = SFS.currentRoom!.Name;
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => Host.IsActive(BaccaratTableView.RetryPopup), "the retry popup");
        // The popup waits for its own buttons: the back key asks no leave question over it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(BaccaratTableView.ExitPanel));
        Assert.True(Host.IsActive(BaccaratTableView.RetryPopup));
        var flow = Host.Get(BaccaratTableView.Root).GetComponent<GameplayEventsBaccarat>()!;
        Host.Click(BaccaratTableView.RetryButton);
        Pump(() => flow.rejoins == 1, "the rejoin");
        Assert.Equal(room, SFS.currentRoom?.Name);
        Assert.Equal(BaccaratWire.ClassicZone, SFS.currentZone);
        Assert.False(Host.IsActive(BaccaratTableView.RetryPopup));
        Assert.Contains(Sandbox.GameServer.Recorder.RequestsOf(CardsLaunch.BarccartRoomCreation), r => r.Params.GetUtfString("gameName") == CardsLaunch.VipBaccarat);
    }

    // Back at the table after the cut, the lost answer is no longer waited for: the table opens at once with the account's
    // balance, a chip laid then stays when the lost deal's wait runs out, and the next deal plays.
    [Fact]
    public void ADealWhoseAnswerACutLost_IsNotWaitedFor_TheTableOpensAtTheRejoin_AndTheNextDealPlays()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenClassic();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player wins and the 100 comes back twice.
        Server.Shoe.Stack(3, 1, 4, 2);
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The hold must be in place before the deal is clicked, or the answer could reach the
        // table before the cut.
        var answer = Sandbox.GameServer.Scenario.HoldReply(BaccaratWire.Deal);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => answer.Holding == 1, "the deal played, its answer held");
        // The server has already settled the hand, 100 out and 200 back, while the table has heard
        // nothing of it.
        Assert.Equal(before + 100, ServerBalance);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => Host.IsActive(BaccaratTableView.RetryPopup), "the retry popup");
        var flow = Host.Get(BaccaratTableView.Root).GetComponent<GameplayEventsBaccarat>()!;
        Host.Click(BaccaratTableView.RetryButton);
        Pump(() => flow.rejoins == 1, "the rejoin");

        // Open as it is back in its room, the lost answer's wait far from run out.
        Assert.True(Classic.allowCoinInstance);
        Pump(() => BaccaratBets.playerBalance == before + 100 && !Host.Owed, "the account's balance");
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        Chip(50);
        Host.Click(BaccaratTableView.BankerSpot);
        // Long enough for the lost deal's wait to run out; a wait still alive would then act on
        // the new chip of 50.
        Host.Step(55);
        Assert.Equal(50, BaccaratBets.bankerCategory.TotalBet);
        // The account stood at 100 above the start, and the new chip takes 50 of it.
        Assert.Equal(before + 50, BaccaratBets.playerBalance);

        // Player 3, 2 against banker 4, 5 (9, a natural): the banker wins and the 50 comes back with 47.50.
        Server.Shoe.Stack(2, 3, 1, 4);
        Host.Click(BaccaratTableView.DealButton);
        // Still the first winner shown, though two hands were played: the lost one is never
        // replayed on the table.
        Pump(() => Classic.winnersShown == 1, "the next deal's winner");
        Pump(() => Classic.allowCoinInstance && BaccaratBets.playerBalance == ServerBalance && !Host.Owed, "the table set for the next round");
        // From 100 above the start, 50 is staked and 97.50 comes back, which leaves 147.50 above
        // it.
        Assert.Equal(before + 147.5, ServerBalance);
    }
}
