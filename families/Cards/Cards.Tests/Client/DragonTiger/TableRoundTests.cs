using BaccaratTableCore = Client.Games.Cards.Baccarat.BaccaratTableCore;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;
using Client.Games.Cards.DragonTiger;
using GameUI = Client.Games.Cards.DragonTiger.GameUI;
using Client.Net;
using Client.UI.Busy;
using Contracts.Cards;
using Engine.Hosting;
using BetType = Client.Games.Cards.Baccarat.BetType;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>Dragon Tiger rounds from the tile: the bet request, the barred side, the cards a side, the winner, the road and the restart.</summary>
public sealed class TableRoundTests : DragonTigerTableTest
{
    [Fact]
    public void DragonAndSuitedTie_Deal_SendsBoth_DealsACardASide_ShowsTheWinner_AndRestarts()
    {
        OpenTable();
        // Seven of hearts against seven of hearts: a suited tie.
        Dealer.Shoe.Stack(Card(7, 1), Card(7, 1));
        double before = ServerBalance;
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Chip(10);
        Host.Click(DragonTigerScene.SuitedTieSpot);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.True(Host.IsActive(DragonTigerScene.BarPopup));
        Assert.Equal(0, BaccaratBets.bankerCategory.TotalBet);
        Host.Click(DragonTigerScene.BarPopupOk);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Click(BaccaratTableView.DealButton);
        Assert.False(Table.allowCoinInstance);
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal([100], BaccaratBets.PlayerCategory.lastBetStorage);

        Pump(() => Table.winnersShown == 1, "the winner");
        var bet = Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Single().Params;
        Assert.Equal(["dragon", "tie", "suitedtie"], Checked.NotNull(bet.GetUtfStringArray("betType")));
        Assert.Equal([100d, 10d, 10d], Checked.NotNull(bet.GetDoubleArray("betsAmt")));
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]));
        // Half the dragon back, the tie 8 to 1, the suited tie 50 to 1.
        Assert.Equal(before - 120 + 50 + 90 + 510, ServerBalance);
        Assert.Equal("650", TextOf(BaccaratTableView.WinText));
        Assert.Equal(ServerBalance, BaccaratBets.playerBalance);
        Assert.True(Table.suitedtieblink!.ActiveSelf);
        Assert.Equal(DragonTigerWire.SuitedTie, WinnerStack.RoadOf(Table.roadCells[0]));

        Pump(() => Table.allowCoinInstance, "the next round");
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
        Assert.False(Table.suitedtieblink.ActiveSelf);
        Assert.False(Table.betPlaceOnTiger);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.Equal(10, BaccaratBets.bankerCategory.TotalBet);
    }

    [Fact]
    public void TheDeal_AndTheWinner_EachVibrateOnce_WhenVibrationIsOn()
    {
        var device = new CountingDevice();
        Client.UI.Vibration.Vibration.Device = device;
        Client.UI.Vibration.Vibration.Set(true);
        OpenTable();
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Host.Click(BaccaratTableView.DealButton);
        Assert.Equal(1, device.Count);
        Pump(() => Table.winnersShown == 1, "the winner");
        Assert.Equal(2, device.Count);
    }

    private sealed class CountingDevice : Client.UI.Vibration.IVibrationDevice
    {
        public int Count;

        public bool Vibrate()
        {
            Count++;
            return true;
        }
    }

    /// <summary>Opens the table and plays one hand of 100 on the dragon that the dragon wins, up to its winner.</summary>
    private void PlayADragonWinOf100()
    {
        OpenTable();
        // Nine of spades against four of hearts: the dragon wins.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.winnersShown == 1, "the winner");
    }

    /// <summary>
    /// While a round is dealt and its winner shown, the bar's total bet is the round's stake, beside the balance the
    /// server holds; the next round starts at 0.
    /// </summary>
    [Fact]
    public void WhileARoundIsDealt_TheTotalBetShowsItsStake_AndTheBalanceTheServers()
    {
        PlayADragonWinOf100();
        Assert.Equal("100", TextOf(BaccaratTableView.TotalBetText));
        Assert.Equal(ServerBalance.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        Pump(() => Table.allowCoinInstance, "the next round");
        Assert.Equal("0", TextOf(BaccaratTableView.TotalBetText));
        Assert.Equal(ServerBalance.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    [Fact]
    public void AWin_ShowsOverTheDealtCards_AndStaysInTheTopBar_TillTheNextRoundsFirstChip()
    {
        PlayADragonWinOf100();
        Assert.True(Host.IsActive(BaccaratTableView.WinBox));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        // Frame by frame to the next round: whenever the win notice shows, the round's cards are on the table.
        Pump(() =>
        {
            int cards = Table.playerCardParent.Sum(BaccaratTableCore.LiveChildren) + Table.bankerCardParent.Sum(BaccaratTableCore.LiveChildren);
            Assert.False(Host.IsActive(BaccaratTableView.WinBox) && cards < 2, "the win notice shows over a table without the round's cards");
            return Table.allowCoinInstance;
        }, "the next round");
        Assert.False(Host.IsActive(BaccaratTableView.WinBox));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        Chip(100);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.Equal("0", TextOf(BaccaratTableView.WinText));
    }

    /// <summary>The win box's BET line reads what the round staked, not the balance the winner brought.</summary>
    [Theory]
    [InlineData(100, 0, "200", "100")]
    [InlineData(100, 50, "200", "150")]
    public void AWinsBox_ReadsTheRoundsStake_UnderTheWin(int onDragon, int onTie, string won, string staked)
    {
        OpenTable();
        // Nine of spades against four of hearts: the dragon wins, the tie loses.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        Chip(onDragon);
        Host.Click(DragonTigerScene.DragonSpot);
        if (onTie > 0)
        {
            Chip(onTie);
            Host.Click(BaccaratTableView.TieSpot);
        }
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.winnersShown == 1, "the winner");
        Assert.True(Host.IsActive(BaccaratTableView.WinBox));
        Assert.Equal(won, TextOf(BaccaratTableView.WinAmount));
        Assert.Equal(staked, TextOf(BaccaratTableView.PlayLine));
        Assert.Equal("BET", TextOf(BaccaratTableView.PlayLine + "Caption"));
    }

    [Fact]
    public void ARefusedBet_SaysWhy_GivesTheChipsBack_AndUnlocksTheTable()
    {
        OpenTable();
        double before = ServerBalance;
        Server.RefuseDeals = "Table closed for a moment";
        Chip(100);
        Host.Click(DragonTigerScene.TigerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.allowCoinInstance, "the table open again");
        Assert.Equal(before, ServerBalance);
        Assert.Equal(before, BaccaratBets.playerBalance);
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.bankerCoinParent));
        Assert.False(Table.betPlaceOnDragon);
        Assert.Contains(Host.CaptureTexts(), t => t.Text == "Table closed for a moment");
    }

    [Fact]
    public void ThreeHandsFromTheTile_RepeatKeepsTheBar_TheAccountsBalance_AndTheHistoryListsEachHand()
    {
        OpenTable();
        // Ace against king (ace low: the tiger wins), five against five (a plain tie), queen against three (the dragon wins).
        Dealer.Shoe.Stack(Card(1, 0), Card(13, 1), Card(5, 3), Card(5, 2), Card(12, 1), Card(3, 0));
        double before = ServerBalance;

        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.winnersShown == 1, "the first winner");
        Assert.True(Table.bankerBlink!.ActiveSelf);
        Pump(() => Table.allowCoinInstance, "the second round");

        // The repeated dragon chips bar the tiger as the laid ones did.
        Host.Click(BaccaratTableView.RepeatButton);
        Assert.Equal(100, BaccaratBets.PlayerCategory.TotalBet);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.True(Host.IsActive(DragonTigerScene.BarPopup));
        Assert.Equal(0, BaccaratBets.bankerCategory.TotalBet);
        Host.Click(DragonTigerScene.BarPopupOk);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.winnersShown == 2, "the second winner");
        Assert.Equal("50", TextOf(BaccaratTableView.WinText));
        Pump(() => Table.allowCoinInstance, "the third round");

        Chip(100);
        Host.Click(DragonTigerScene.TigerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Table.winnersShown == 3, "the third winner");
        Assert.True(Table.PlayerBlink!.ActiveSelf);

        // Lost 100, half of 100 back on the tie, lost 100.
        Assert.Equal(before - 250, ServerBalance);
        Assert.Equal(ServerBalance, BaccaratBets.playerBalance);
        Assert.Equal([DragonTigerWire.Dragon, DragonTigerWire.Tie, DragonTigerWire.Tiger], Table.roadCells.Take(3).Select(WinnerStack.RoadOf));

        Pump(() => Table.allowCoinInstance, "the table open");
        Host.Click(BaccaratTableView.InfoButton);
        Host.Click(BaccaratTableView.HistoryTab);
        Pump(() => Host.Find("WebRow3") != null, "a history row for each hand");
        Assert.Contains("DT3", TextOf("WebRow1"));
        Assert.Contains("DT1", TextOf("WebRow3"));
        Assert.Null(Host.Find("WebRow4"));
    }

    [Fact]
    public void AHandPlayed_IsTheHistoryPagesRow_WithNoTotalsStandingAt0BesideIt()
    {
        PlayADragonWinOf100();
        Pump(() => Table.allowCoinInstance, "the table open");

        Host.Click(BaccaratTableView.InfoButton);
        Host.Click(BaccaratTableView.HistoryTab);
        Pump(() => Host.Find("WebRow1") != null, "the hand's history row");
        Assert.Contains("bet 100", TextOf("WebRow1"));
        Assert.Contains("win 200", TextOf("WebRow1"));
        Assert.Null(Host.Find("WebRow2"));
        // The back office sends rows and no totals: the page shows none rather than 0 and 0 under a hand of 100 won 200.
        Assert.False(Host.IsActive(BaccaratTableView.PlayTotal));
        Assert.False(Host.IsActive(BaccaratTableView.WinTotal));
    }

    // A cut leaves the bet's answer lost while the dealer has taken and played the hand: when the bet gives up waiting,
    // its chips come back on screen, and the balance then read is the account's, not the account's and the stake again.
    [Fact]
    public void ABetWhoseAnswerACutLost_EndsWithTheAccountsBalance_NotTheStakeGivenBackOnTop()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenTable();
        var room = SFS.currentRoom!.Name;
        // Nine of spades against four of hearts: the dragon's 100 comes back twice.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        double before = ServerBalance;
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        var answer = Sandbox.GameServer.Scenario.HoldReply(DragonTigerWire.BetPlace);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => answer.Holding == 1, "the bet taken, its answer held");
        int greetings = Table.infoCount;
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room, "the table back in its room");
        Assert.Equal(before + 100, ServerBalance);

        // The lost answer's wait runs out.
        Host.Step(55);
        Pump(() => Table.allowCoinInstance && !Host.Owed, "the table open again");
        Pump(() => Table.infoCount > greetings && !Host.Owed, "the join's greeting with the account's balance");
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(before + 100, BaccaratBets.playerBalance);
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    // Back at the table after the cut, the lost answer is no longer waited for: the table opens at once with the account's
    // balance and the next bet plays, where it stood locked till the lost answer's wait ran out.
    [Fact]
    public void ABetWhoseAnswerACutLost_IsNotWaitedFor_TheTableOpensAtTheRejoin_AndTheNextBetPlays()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenTable();
        var room = SFS.currentRoom!.Name;
        // Nine of spades against four of hearts: the dragon's 100 comes back twice.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        double before = ServerBalance;
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        var answer = Sandbox.GameServer.Scenario.HoldReply(DragonTigerWire.BetPlace);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => answer.Holding == 1, "the bet taken, its answer held");
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room, "the table back in its room");
        Assert.Equal(before + 100, ServerBalance);

        // Open as it is back in its room, the lost answer's wait far from run out.
        Assert.True(Table.allowCoinInstance);
        Pump(() => BaccaratBets.playerBalance == before + 100 && !Host.Owed, "the account's balance");
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));

        // Four of hearts against nine of spades: the tiger's 50 comes back twice. The dealer takes the next bet once it has
        // dealt the lost hand out.
        Dealer.Shoe.Stack(Card(4, 1), Card(9, 0));
        Pump(() => !Dealer.IsDealingFor(Sandbox.Accounts.Find(Player)!.UserId), "the lost hand dealt out");
        int shown = Table.winnersShown, bets = Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count;
        Chip(50);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.Equal(50, BaccaratBets.bankerCategory.TotalBet);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count > bets, "the next bet");
        Pump(() => Table.winnersShown > shown, "the next bet's winner");
        Assert.Equal(before + 150, ServerBalance);
    }

    [Fact]
    public void ACutConnection_TakesTheSharedFlow_BackIntoTheTablesRoom() =>
        AssertACutRejoins(OpenTable, global::Sandbox.Families.Baccarat.DragonTigerTable.RoomPrefix, CardsLaunch.DragonTiger,
            () => BaccaratBets.playerBalance == ServerBalance && Table.allowCoinInstance);

    [Fact]
    public void ARefusedJoin_SaysSo_AndGoesBackToTheLobby() =>
        AssertARefusedJoinLeaves(CardsLaunch.DragonTiger, global::Sandbox.Families.Baccarat.DragonTigerTable.RoomPrefix, GameUI.JoinFailedText,
            GameUI.LoadingKey, GameUI.JoinFailedLobbyAfter);
}
