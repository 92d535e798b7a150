/*
 * Plays rounds on the classic table by clicking it as a player does, and compares what it shows
 * with the sandbox's balance and recorded requests. A test opens the table, stacks the shoe before
 * the deal if the outcome matters, picks a chip before its spot and then deals. Stacked numbers
 * are one below the card's pips and go player, banker, player, banker: 2, 3, 1, 4 gives 3 and 2
 * against 4 and 5. Pump waits for a condition that depends on replies or a whole round, while
 * Host.Step moves time by a set amount where the moment itself is checked.
 */
using Engine.Hosting;
using Client.Games.Cards.Baccarat;
using Contracts.Cards;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>Classic rounds from the tile against the sandbox: the deal's request, the hands card by card, the winner, the road and the next round.</summary>
public sealed class ClassicRoundTests : BaccaratTableTest
{
    [Fact]
    public void PlayerAndTie_Deal_DealsTheHandsInOrder_ThenTheWinnerAndTheRoad_AndTheNextRoundAsksTheBalance()
    {
        OpenClassic();
        // Player 3, 2; banker 4, 5 (9, a natural): the banker wins.
        Server.Shoe.Stack(2, 3, 1, 4);
        // Read before the first chip, so the later checks measure the whole round against it.
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Click(BaccaratTableView.DealButton);
        // The click itself closes the table to further chips; it opens again when the next round
        // is set.
        Assert.False(Classic.allowCoinInstance);
        Assert.True(Host.IsActive(BaccaratTableView.PlayerSpot + "Mask"));
        Pump(() => Classic.PlayerCards.Count == 2, "the deal reply");
        var deal = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.Deal).Single().Params;
        // The comparison covers the order of the keys as well as their names. The banker's bet is
        // sent as 0 although nothing was laid there.
        Assert.Equal(["playerBet", "bankerBet", "tieBet", "userId", "clientId", "gameId", "userName"], deal.GetKeys());
        Assert.Equal((100d, 0d, 50d), (deal.GetDouble("playerBet"), deal.GetDouble("bankerBet"), deal.GetDouble("tieBet")));
        // The stake of 100 + 50 is already gone from the account when the reply arrives, before
        // the hand has been shown.
        Assert.Equal(before - 150, ServerBalance);

        // The player's first card is on the table with the reply, and the score counts just the
        // cards dealt so far: 3 now, 3 + 2 = 5 later.
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Classic.playerCardParent[0]));
        Assert.Equal("3", Classic.PlayerScoreText!.Value);
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.bankerCardParent[0]));
        // Counted from here, the steps look at 1.02 s, 1.52 s and 2.52 s, just after the banker's
        // first card, the player's second and the banker's second are due at 1 s, 1.5 s and 2.5 s.
        Host.Step(1.02);
        Assert.Equal("4", Classic.BankerScoreText!.Value);
        Host.Step(0.5);
        Assert.Equal("5", Classic.PlayerScoreText!.Value);
        Host.Step(1);
        Assert.Equal("9", Classic.BankerScoreText!.Value);
        // This reaches 5.42 s, still too early for the winner; the next step, to 5.52 s, must show
        // it. The pair pins the moment to a tenth of a second.
        Host.Step(2.9);
        Assert.Equal(0, Classic.winnersShown);
        Host.Step(0.1);
        Assert.Equal(1, Classic.winnersShown);
        Assert.True(Host.IsActive(BaccaratTableView.BankerWinMark));
        Assert.True(Classic.roadCells[0].ActiveSelf);
        Assert.Equal(BaccaratWire.BankerWin, BaccaratTableCore.RoadOf(Classic.roadCells[0]));

        // Counted before the table is set again, so that the wait below is met by a new request
        // and not by an earlier one.
        int asked = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetUserDetails).Count;
        Host.Step(4.8);
        Assert.True(Classic.allowCoinInstance);
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCardParent[0]));
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetUserDetails).Count > asked, "the next round's balance");
        // The recorder sees the request before the client has its answer, so the shown balance
        // needs a wait of its own.
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the balance shown");
        // Player and tie both lost to the banker, so nothing of the 150 came back.
        Assert.Equal(before - 150, ServerBalance);
        Assert.True(Host.IsActive(BaccaratTableView.RepeatButton));
    }

    [Fact]
    public void ARepeatPastTheTablesMaximum_ShowsTheMaximumsAlert_AndLaysNothing()
    {
        OpenClassic();
        // Player 3, 2; banker 4, 5 (9, a natural): the banker wins and the 300 on Player is lost.
        Server.Shoe.Stack(2, 3, 1, 4);
        Chip(100);
        // Three chips of 100 make the 300 that the repeat will try to lay again.
        for (int i = 0; i < 3; i++) Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Classic.winnersShown == 1, "the winner");
        Pump(() => Classic.allowCoinInstance && Classic.executeRepeat, "the table set for the next round");
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the next round's balance");
        // Read after the new round's balance has arrived; an earlier figure could change without
        // the repeat having done anything.
        double balance = BaccaratBets.playerBalance;

        // The table now takes 200 at most: the last round's 300 is past it.
        Server.Settings = Server.Settings with { MaxBet = 200 };
        // The repeat is to be judged by the lowered limit, so the limits are asked for again and
        // awaited before the click. A failed request throws rather than leaving the test to wait.
        BaccaratHandlers.BetInfoHandler(null, e => throw new InvalidOperationException(e));
        Pump(() => backendData.maxBet == 200, "the new limits");
        Host.Click(BaccaratTableView.RepeatButton);

        Assert.True(Host.IsActive(BaccaratTableView.AlertPanel));
        Assert.Equal("The overall maximum play \npoint is 200.", Classic.alertPanelText1!.Value);
        // A refused repeat must leave no trace in the bet total, the coins drawn on the spot, the
        // balance or the total's text.
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCoinParent));
        Assert.Equal(balance, BaccaratBets.playerBalance);
        Assert.Equal("0", TextOf(BaccaratTableView.TotalBetText));
    }

    [Fact]
    public void AWin_StaysInTheTopBar_AfterTheTableIsSetAgain_TillTheNextRoundsFirstChip()
    {
        OpenClassic();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player wins.
        Server.Shoe.Stack(3, 1, 4, 2);
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Classic.winnersShown == 1, "the winner");
        // The figure includes the stake: 100 at 1 to 1 brings back 200.
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        Pump(() => Classic.allowCoinInstance, "the table set for the next round");
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCardParent[0]));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        // The chip goes on the other spot to show that laying any first bet, not one on the
        // winning side, clears the old win.
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal("0", TextOf(BaccaratTableView.WinText));
    }

    [Fact]
    public void AWin_ShowsTheRoundsStakeUnderTheWin_ToldByItsCaption()
    {
        OpenClassic();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player wins.
        Server.Shoe.Stack(3, 1, 4, 2);
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Classic.winnersShown == 1, "the winner");
        Assert.True(Host.IsActive(BaccaratTableView.WinBox));
        // The win is what came back, 2 x 100, without taking off the 50 lost on the tie; the line
        // under it shows the full stake of 150.
        Assert.Equal("200", TextOf(BaccaratTableView.WinAmount));
        Assert.Equal("150", TextOf(BaccaratTableView.PlayLine));
        // The stake's figure is told by its caption, which ends where the figure's text begins, on the same line.
        var caption = Host.Get(BaccaratTableView.PlayLine + "Caption");
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal("BET", TextOf(BaccaratTableView.PlayLine + "Caption"));
        var figure = Host.Get(BaccaratTableView.PlayLine);
        Assert.True(MathF.Abs(HeadlessUI.ScreenCentre(caption).Y - HeadlessUI.ScreenCentre(figure).Y) < 1);
        // Points are given as fractions of a node's box: the middle of the caption's right edge
        // must not pass the middle of the figure's left edge.
        Assert.True(HeadlessUI.ScreenPoint(caption, new(1, 0.5f)).X <= HeadlessUI.ScreenPoint(figure, new(0, 0.5f)).X);
    }

    [Theory]
    // Player 4, 5 against banker 4, 5: both 9, a tie; the Player stake comes back and nothing is won.
    [InlineData(new[] { 3, 3, 4, 4 }, 100, 0, "STAKE BACK", "100", 0, "0")]
    // The same tie with chips on the tie too: 8 to 1 on the tie besides the Player stake back, which the top bar's win leaves out.
    [InlineData(new[] { 3, 3, 4, 4 }, 100, 50, "YOU WIN", "550", 400, "450")]
    // Player 4, 5 (9, a natural) against banker 2, 3: the player wins 1 to 1.
    [InlineData(new[] { 3, 1, 4, 2 }, 100, 0, "YOU WIN", "200", 100, "200")]
    public void TheWinBox_SaysYouWin_OnlyWhenSomethingWasWon_AndStakeBackOnAPush(int[] cards, int player, int tie, string title, string amount, int gain, string topBarWin)
    {
        OpenClassic();
        Server.Shoe.Stack(cards);
        double before = ServerBalance;
        Chip(player);
        Host.Click(BaccaratTableView.PlayerSpot);
        if (tie > 0)
        {
            Chip(tie);
            Host.Click(BaccaratTableView.TieSpot);
        }
        // Makes sure each chip was taken, since one refused here would otherwise appear as a wrong
        // payout further down.
        Assert.Equal(player + tie, BaccaratBets.GetTotalBet());
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Classic.winnersShown == 1, "the winner");
        Assert.True(Host.IsActive(BaccaratTableView.WinBox));
        Assert.Equal(title, TextOf(BaccaratTableView.WinTitle));
        Assert.Equal(amount, TextOf(BaccaratTableView.WinAmount));
        // The gain is net of the stakes. In the tie case 9 x 50 = 450 and the 100 returned make
        // 550, less the 150 staked is 400; the top bar shows just the 450.
        Assert.Equal(before + gain, ServerBalance);
        Assert.Equal(topBarWin, TextOf(BaccaratTableView.WinText));
    }

    [Theory]
    [InlineData("refused", "Bets outside the table limits")]
    [InlineData("unanswered", "Timeout")]
    public void AFailedDeal_GivesTheChipsBack_AndUnlocksTheTable(string how, string message)
    {
        OpenClassic();
        double before = ServerBalance;
        // The first case has the server answer with a refusal, the second lets the request through
        // and drops its reply.
        if (how == "refused") Server.RefuseDeals = message;
        else Sandbox.GameServer.Scenario.DropReply(BaccaratWire.Deal);
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Host.Click(BaccaratTableView.DealButton);
        if (how == "unanswered")
        {
            // A refusal can come back within the click's own frames; an unanswered deal keeps the table locked.
            Assert.False(Classic.allowCoinInstance);
            // The request must have reached the server before time is moved, so that the step of
            // one second past the timeout runs out on a deal already sent.
            Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.Deal).Count == 1, "the deal sent");
            Host.Step(Client.Net.SFS.ExtensionTimeoutSeconds + 1);
        }
        Pump(() => Classic.allowCoinInstance, "the table open again");
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.False(Host.IsActive(BaccaratTableView.BankerSpot + "Mask"));
        // A refused deal took nothing; one left unanswered may have been played: either way the table shows the server's balance.
        if (how == "refused") Assert.Equal(before, ServerBalance);
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the balance asked again");
    }

    [Fact]
    public void ThreeHands_EndWithTheTableShowingTheAccountsBalance()
    {
        OpenClassic();
        for (int hand = 0; hand < 3; hand++)
        {
            // winnersShown goes on counting from hand to hand, so each wait is for one more than
            // before.
            int shown = Classic.winnersShown;
            Chip(100);
            // The second hand bets on the banker. The shoe is not stacked, so the test holds
            // whoever wins and compares balances instead of fixed amounts.
            Host.Click(hand == 1 ? BaccaratTableView.BankerSpot : BaccaratTableView.PlayerSpot);
            Host.Click(BaccaratTableView.DealButton);
            Pump(() => Classic.winnersShown == shown + 1, "hand " + (hand + 1) + "'s winner");
            Pump(() => Classic.allowCoinInstance, "the next round");
        }
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the account's balance");
        Assert.Equal(3, Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.Deal).Count);
        Assert.Equal(ServerBalance.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    [Fact]
    public void TwelveHands_AreAllInTheHistory_TheLastRowsReachedByScrollingTheList_UnderTheirTotals()
    {
        OpenClassic();
        for (int hand = 1; hand <= 12; hand++)
        {
            int shown = Classic.winnersShown;
            // Two stakes tell old rows from new ones, and their sum is 6 x 10 + 6 x 50 = 360, the
            // total checked below.
            Chip(hand <= 6 ? 10 : 50);
            Host.Click(BaccaratTableView.PlayerSpot);
            Host.Click(BaccaratTableView.DealButton);
            Pump(() => Classic.winnersShown == shown + 1, "hand " + hand + "'s winner");
            Pump(() => Classic.allowCoinInstance, "the next round");
        }
        Host.Click(BaccaratTableView.InfoButton);
        Host.Click(BaccaratTableView.HistoryTab);
        Pump(() => Host.Find("Row12") != null, "a history row for each hand");
        Host.Frame();
        var list = Host.Get(BaccaratTableView.HistoryScroll);
        // A row is seen when its middle lies inside the list's well.
        bool Seen(string row)
        {
            // Takes two opposite corners of the list and sorts them with Min and Max, so the test
            // holds whichever way the screen's axes run.
            var (at, from, to) = (HeadlessUI.ScreenCentre(Host.Get(row)), HeadlessUI.ScreenPoint(list, new(0, 0)), HeadlessUI.ScreenPoint(list, new(1, 1)));
            return Host.IsActive(row) && at.X > Math.Min(from.X, to.X) && at.X < Math.Max(from.X, to.X) && at.Y > Math.Min(from.Y, to.Y) && at.Y < Math.Max(from.Y, to.Y);
        }
        Assert.True(Seen("Row1"));
        Assert.False(Seen("Row12"));
        // Stops at the first notch that shows the row. The limit of 40 makes a list that does not
        // scroll fail at the next check instead of looping for ever.
        for (int notch = 0; notch < 40 && !Seen("Row12"); notch++) Host.Scroll(BaccaratTableView.HistoryScroll, new(0, -1));
        Assert.True(Seen("Row12"), "the oldest hand's row is reached by scrolling");
        Assert.True(Seen("Row11"));
        Assert.False(Seen("Row1"));
        // The oldest hands come last: the first six staked 10 each, the last six 50 each, all of them in the totals.
        Assert.Contains("bet 10 ", TextOf("Row12"));
        Assert.Contains("bet 50 ", TextOf("Row1"));
        Assert.Equal("360", TextOf(BaccaratTableView.PlayTotal));
        // Each total is told by its caption, which stands on its line to its left, clear of it.
        foreach (var (total, caption) in new[] { (BaccaratTableView.PlayTotal, "TOTAL BET"), (BaccaratTableView.WinTotal, "TOTAL WIN") })
        {
            Assert.Equal(caption, TextOf(total + "Caption"));
            Assert.True(Host.IsActive(total + "Caption"));
            var words = Host.Get(total + "Caption").GetComponent<Engine.UI.Text>()!;
            var figure = Host.Get(total).GetComponent<Engine.UI.Text>()!;
            Assert.True(MathF.Abs(HeadlessUI.ScreenCentre(words.Node).Y - HeadlessUI.ScreenCentre(figure.Node).Y) < 1, caption + " on its total's line");
            // One unit of slack lets the caption touch its figure despite rounding.
            Assert.True(HeadlessUI.ScreenPoint(figure.Node, new(0, 0.5f)).X >= HeadlessUI.ScreenPoint(words.Node, new(1, 0.5f)).X - 1, caption + " left of its total");
        }
    }
}
