/*
 * Plays the older Dragon Tiger form from its lobby tile against the sandbox's dealer and checks
 * the bets sent, the cards and winners shown, and the balances on both sides. Most tests start
 * with OpenForm, then either click through a hand or use Push to give the form a message directly.
 * The dealer runs on manual time, so a played hand goes on only when a test calls Advance, and
 * Pump waits for a result to reach the form. The form keeps its chips, limits and balance in
 * statics, which is why the tests compare DragonTigerBets with ServerBalance. The last tests cut
 * the connection or refuse the join and check where the player ends up.
 */
using Client.Games.Cards.DragonTiger;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Cards;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using BaccaratTableCore = Client.Games.Cards.Baccarat.BaccaratTableCore;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;
using Classic = Client.Games.Cards.Baccarat.GameUI;
using Store = Client.Games.Cards.Baccarat.backendData;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>Dragon Tiger's older form on the Baccarat classic table, opened from its tile against the sandbox's dealer.</summary>
public sealed class ClassicFormTests() : DragonTigerTableTest(new global::Sandbox.ManualTime())
{
    /// <summary>
    /// Throws where the form is missing, so a step taken too early fails with a clear message and
    /// not on a null.
    /// </summary>
    private static DragonTigerAutoResponse Form => DragonTigerAutoResponse.instance_ ?? throw new InvalidOperationException("no older Dragon Tiger form");

    /// <summary>
    /// The bundle address has to be set before the tile is clicked, as the click loads the scene.
    /// The two waits then hold the test until chips, limits and balance have all come, since a test
    /// stakes at once and counts from that balance.
    /// </summary>
    private void OpenForm()
    {
        MyInfo.assetsUrl[DragonTigerWire.ClassicScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.ClassicScene);
        OpenAndLoad();
        TurnToTile(DragonTigerWire.ClassicGame);
        Host.Click(DragonTigerWire.ClassicGame);
        Pump(() => DragonTigerAutoResponse.instance_ != null && DragonTigerAutoResponse.GameChips.gameChips.Length > 0 && Store.maxBet > 0, "the older form's chips and limits");
        Pump(() => DragonTigerBets.playerBalance == ServerBalance, "the older form's balance");
    }

    /// <summary>
    /// Calls the form's own handler, going round dealer and connection, so a test picks the exact
    /// content and moment of a message.
    /// </summary>
    private void Push(string cmd, ParamObject p) => Form.OnExtensionResponseRecieved(cmd, p);

    private static int Cards(Node[] slots) => slots.Sum(BaccaratTableCore.LiveChildren);

    [Fact]
    public void TwoHandsFromTheTile_SendAllThreeKinds_DealACardASide_ShowTheWinnerOnce_AndKeepTheAccountsBalance()
    {
        OpenForm();
        // Nine of spades (dragon) against four of hearts (tiger), then two against jack.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1), Card(2, 2), Card(11, 3));
        // Read before the stake goes out; the expected balances further down are counted from it.
        double before = ServerBalance;
        Chip(100);
        // The box under the dragon's card.
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(10);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Click(BaccaratTableView.DealButton);
        Assert.False(Classic.allowCoinInstance);
        // The dealer's clock moves only once it has the stake, and its last push may still be on the way after the steps.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1, "the stake sent");
        UntilHandled("the stake");

        Advance(7);
        Pump(() => Classic.winnersShown == 1, "the first winner");
        var bet = Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Single().Params;
        // Kinds and amounts pair up by position, and a kind without chips is still sent, with 0:
        // here tiger 0, dragon 100, Tie 10.
        Assert.Equal(["tiger", "dragon", "Tie"], Checked.NotNull(bet.GetUtfStringArray("betType")));
        Assert.Equal([0d, 100d, 10d], Checked.NotNull(bet.GetDoubleArray("betsAmt")));
        var table = Classic;
        Assert.Equal(1, Cards(table.playerCardParent));
        Assert.Equal(1, Cards(table.bankerCardParent));
        // The stake is 100 + 10 = 110. The dragon's nine beats the four, so its 100 comes back as
        // 200 and the tie's 10 is lost: a gain of 90.
        Assert.Equal(before - 110 + 200, ServerBalance);
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        Assert.Equal("9", table.PlayerScoreText!.Value);
        // The played chips stay on record as the last bet after the hand is over; Repeat brings
        // the same stake back further down.
        Assert.Equal([100], DragonTigerBets.PlayerCategory.lastBetStorage);

        // The extra seconds let the table clear its cards and take chips again, which the Repeat
        // click needs.
        Advance(5);
        Assert.True(table.allowCoinInstance);
        Assert.Equal(0, Cards(table.playerCardParent));
        // The classic table's Repeat puts the last hand's chips back; the tiger's jack beats them.
        Host.Click(BaccaratTableView.RepeatButton);
        Assert.Equal(110, DragonTigerBets.GetTotalBet());
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 2, "the second stake sent");
        UntilHandled("the second stake");
        Advance(10);
        Pump(() => table.winnersShown == 2, "the second winner");
        Assert.Equal([0d, 100d, 10d], Checked.NotNull(Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace)[1].Params.GetDoubleArray("betsAmt")));
        // The dragon's two loses to the jack, so the second 110 is gone with nothing back: 90 -
        // 110 leaves the account 20 below its start.
        Assert.Equal(before - 110 + 200 - 110, ServerBalance);
        // Each finished hand lights one more road cell, so two hands give two active cells.
        Assert.Equal(2, table.roadCells.Count(c => c.ActiveSelf));
        // The account's balance may arrive after the winner is shown, so both conditions are
        // awaited before UserAmount is compared.
        Pump(() => table.allowCoinInstance && DragonTigerBets.playerBalance == ServerBalance, "the table open again with the account's balance");
        Assert.Equal(ServerBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void TheHandsBalance_ShowsWithItsWinner_NotWhileTheCardsAreDealt()
    {
        OpenForm();
        // Nine of spades (dragon) against four of hearts (tiger): the dragon's bet comes back twice.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1));
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1, "the stake sent");
        UntilHandled("the stake");
        // Both cards and the winner push have come; the tiger's card is still on its way.
        Advance(3.5);
        // Makes sure the pushes have reached the client, so a balance that hasn't changed on
        // screen means the form is holding it back, not that the message is late.
        UntilDelivered("the hand's pushes");
        // The server has booked the whole hand already, -100 + 200 = +100, while the form still
        // shows the balance less the stake. That gap must last until the winner is shown, or the
        // balance would give the result away.
        Assert.Equal(before + 100, ServerBalance);
        Assert.Equal(0, Classic.winnersShown);
        Assert.Equal((before - 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        Advance(5);
        Pump(() => Classic.winnersShown == 1, "the winner");
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    /// <summary>
    /// Ties together the caption over a card, the caption on a bet box and the kind sent to the
    /// server. Hand and box are found by caption and not by name, because the slots carry
    /// Baccarat's player and banker names.
    /// </summary>
    [Theory]
    [InlineData("dragon", "DRAGON")]
    [InlineData("tiger", "TIGER")]
    public void TheBoxUnderACard_IsThatCardsBet(string betType, string side)
    {
        OpenForm();
        // The hand whose caption names the side, and the bet box whose caption names it.
        static string Caption(Node n) => n.GetComponentInChildren<Engine.UI.Text>()!.Value;
        // Single makes the test fail when neither caption, or both, name the side.
        var hand = new[] { BaccaratTableView.PlayerCardSlot, BaccaratTableView.BankerCardSlot }.Single(h => Caption(Host.Get(h + "Caption")) == side);
        var box = new[] { BaccaratTableView.PlayerSpot, BaccaratTableView.BankerSpot }.Select(Host.Get).Single(b => Caption(b) == side + " 1:1");
        var card = Host.Get(hand + "0").Rect.ScreenBounds;
        var spot = box.Rect.ScreenBounds;
        // Only the horizontal position counts: the card's centre must lie between the box's left
        // and right edges.
        Assert.True(spot.X < card.Center.X && card.Center.X < spot.XMax, $"the {side} box at {spot} is not under the {side} card at {card}");
        Chip(100);
        Host.Click(box.Name);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1, "the stake sent");
        var bet = Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Single().Params;
        var kinds = bet.GetUtfStringArray("betType")!;
        var amounts = bet.GetDoubleArray("betsAmt")!;
        // The amount is looked up at the kind's own index, so the order of kinds doesn't matter
        // here; a missing kind gives index -1 and fails. The sum below shows that no other kind
        // was staked.
        Assert.Equal(100d, amounts[Array.IndexOf(kinds, betType)]);
        Assert.Equal(100d, amounts.Sum());
    }

    [Fact]
    public void Info_BuildsTheChipRowReversed_SelectsTheLastChip_AndCutsTheLimits()
    {
        OpenForm();
        // The fractions show that limits are cut and not rounded: 99.9 becomes 99 and 5000.5
        // becomes 5000. The texts "1k" and "5k" must come out as 1000 and 5000.
        Push(DragonTigerWire.Info, new ParamObject().PutUtfStringArray("gameChips", ["100", "500", "1k", "5k"]).PutDouble("minBet", 99.9).PutDouble("maxBet", 5000.5));
        var row = Classic.ChipsParent!;
        // The message lists chips from small to large and the row holds them the other way round,
        // so the message's last chip, 5000, is the row's first child and carries the ring.
        Assert.Equal(["Chip_5000", "Chip_1000", "Chip_500", "Chip_100"], row.Children.Select(c => c.Name));
        Assert.Equal([100, 500, 1000, 5000], row.Children.Select(c => c.GetComponent<DragonTigerCoins>()!.value_).Order());
        Assert.Equal(5000, DragonTigerCoins.selectedValue);
        Assert.True(row.Children[0].Find("Ring")!.ActiveSelf);
        Assert.Equal((99, 5000), (Store.minBet, Store.maxBet));
        Assert.Equal("MIN: 99", TextOf(BaccaratTableView.MinLimit));
        // The form's spots take a chip below the table minimum.
        Chip(100);
        // Picking the 100 has to take the ring off the 5000, or two chips would look selected.
        Assert.False(row.Children[0].Find("Ring")!.ActiveSelf);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.Equal(100, DragonTigerBets.PlayerCategory.TotalBet);
    }

    [Fact]
    public void TheClassicTablesButtons_DoubleAndClearTheFormsChips()
    {
        OpenForm();
        double balance = DragonTigerBets.playerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DoubleButton);
        // Double leaves a single entry of 200 in the storage, not two of 100, and the balance
        // falls by the full 200.
        Assert.Equal([200], DragonTigerBets.PlayerCategory.betStorage);
        Assert.Equal(balance - 200, DragonTigerBets.playerBalance);
        Assert.Equal("200", TextOf(BaccaratTableView.TotalBetText));
        Host.Click(BaccaratTableView.ClearButton);
        Assert.Equal(0, DragonTigerBets.GetTotalBet());
        // Clear gives back the doubled stake as well, so the balance is where it was before the
        // first chip.
        Assert.Equal(balance, DragonTigerBets.playerBalance);
        // The drawn chips must go along with the stored bet, or the spot would show a stake that
        // no longer counts.
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCoinParent));
    }

    [Fact]
    public void TheAmountSelector_MarksOnlyTheSelectedItem_AndGives5WithNone()
    {
        OpenForm();
        // Builds three items by hand under the form's node. Value and indicator are set before the
        // node is put there, so each item is complete when it joins the scene.
        var items = new[] { 5, 10, 25 }.Select(v =>
        {
            var node = new Node("Amount_" + v);
            var indicator = new Node("Indicator");
            indicator.SetParent(node);
            var item = node.AddComponent<DragonTigerBetMultiplier>();
            (item.value, item.selectedIndicator) = (v, indicator);
            node.SetParent(Form.Node);
            return item;
        }).ToArray();
        // With no item selected yet, the static value falls back to the default.
        Assert.Equal(DragonTigerBetMultiplier.DefaultValue, DragonTigerBetMultiplier.selectedValue);
        // All three items are given the same 10, and each decides for itself whether it is the one
        // meant; only the second matches.
        foreach (var item in items) item.OnInitialSelect(10);
        Assert.Equal(10, DragonTigerBetMultiplier.selectedValue);
        Assert.True(items[1].selectedIndicator!.ActiveSelf);
        items[2].OnTap();
        Assert.Equal(25, DragonTigerBetMultiplier.selectedValue);
        // The tap on 25 must also undo the mark on 10, so scale and indicator are checked on all
        // three items and not just on the tapped one.
        Assert.Equal([1f, 1f, DragonTigerBetMultiplier.SelectedScale], items.Select(i => i.Node.Rect.LocalScale.X));
        Assert.Equal([false, false, true], items.Select(i => i.selectedIndicator!.ActiveSelf));
    }

    [Fact]
    public void AChipPastTheMaximum_IsRefused_WithTheMaximumsMessage()
    {
        OpenForm();
        Chip(500);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The spots hold 500 + 100 = 600 by now, so this 500 would make 1100 against a maximum of
        // 1000. The limit counts the whole table: the tiger's box is still empty and would take
        // 500 on its own.
        Chip(500);
        Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal("The overall maximum play \npoint is 1000.", Classic.alertPanelText1!.Value);
        // The chip is refused whole, not cut down to the 400 still free, so the spot stays at 0
        // and the balance is down by 600 only.
        Assert.Equal(0, DragonTigerBets.bankerCategory.TotalBet);
        Assert.Equal(ServerBalance - 600, DragonTigerBets.playerBalance);
    }

    // Dealt 2 s apart each routine deals its own card; within 1 s the first routine must not deal the tiger's card as well.
    [Theory]
    [InlineData(2.0)]
    [InlineData(0.5)]
    public void CardPushes_DealACardEach_AndTheWinnerShowsOnce(double gap)
    {
        OpenForm();
        var table = Classic;
        // No bet is placed in this test, so a stake is written straight to the table; a winner
        // without a stake shows -1 in place of the amount.
        table._bankerAmount = 100;
        Push(DragonTigerWire.CardResponse, CardPush("Dragon", 12));
        Assert.Equal(1, Cards(table.playerCardParent));
        Host.Step((float)gap);
        Push(DragonTigerWire.CardResponse, CardPush("Tiger", 30));
        // The winner is pushed right behind the tiger's card, before time has moved on, so the
        // form has to keep it until the cards are dealt.
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble("winAmt", 200).PutUtfString("winnerSide", "Dragon").PutDouble("plrAmt", 1200));
        Assert.Equal("200", table.winObjectText!.Value);
        // The winner's balance is the table's at once (the live table's next info may replace it later).
        Assert.Equal(1200, DragonTigerBets.playerBalance);
        // Just over a second is enough for the tiger's card to be dealt. The count of one on each
        // side catches a card dealt by both routines.
        Host.Step(1.05f);
        Assert.Equal(1, Cards(table.bankerCardParent));
        Assert.Equal(1, Cards(table.playerCardParent));
        // Runs on well past the deal, so a late second card or a winner shown again would turn up
        // in the counts.
        Host.Step(6);
        Assert.Equal(1, Cards(table.bankerCardParent));
        Assert.Equal(1, table.winnersShown);
        Assert.Equal(DragonTigerWire.Dragon, WinnerStack.RoadOf(table.roadCells[0]));
        Assert.True(table.PlayerWin!.ActiveSelf);
    }

    [Fact]
    public void AWinnerWithoutAStake_ShowsMinusOne()
    {
        OpenForm();
        // Pushed with no chips down, so both the win text and the play text fall to -1 and not to
        // 0.
        Push(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble("winAmt", 0).PutUtfString("winnerSide", "Tiger").PutDouble("plrAmt", ServerBalance));
        Assert.Equal("-1", Classic.winObjectText!.Value);
        Assert.Equal("-1", Classic.playObjectText!.Value);
    }

    [Fact]
    public void BothSidesStaked_TheServersRefusal_GivesTheChipsBack_AndOpensTheTable()
    {
        OpenForm();
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The same 100 chip goes on the second side as well. The form lets this through, and it is
        // the server that refuses the stake.
        Host.Click(BaccaratTableView.BankerSpot);
        Host.Click(BaccaratTableView.DealButton);
        // The refusal can come back within the click's own frames, so the table's lock in between is not looked at.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1 && Classic.allowCoinInstance, "the stake sent and the table open again");
        // Nothing was booked on the server, and the form returns the 200 it had taken off its own
        // figure, so both balances end where they began.
        Assert.Equal(before, ServerBalance);
        Assert.Equal(before, DragonTigerBets.playerBalance);
        Assert.Equal(0, DragonTigerBets.GetTotalBet());
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCoinParent));
        Assert.Contains(Host.CaptureTexts(), t => t.Text == global::Sandbox.Families.Baccarat.DragonTigerRules.BothSidesText);
    }

    [Fact]
    public void TheNewsPopup_ShowsOncePerRun_ItsOkCloses_AndOkAfterMaintenanceQuits()
    {
        OpenForm();
        // This count is static and outlives a form, so it is set back to 0; otherwise a popup
        // shown earlier in the run would keep this one from opening.
        GameStatics.popupShown = 0;
        Push(DragonTigerWire.GetNewsPopup, new ParamObject().PutBool("dbResult", true).PutUtfString("message", "New tables tonight"));
        Assert.True(Popup.IsShown);
        Form.OkBtn();
        Assert.False(Popup.IsShown);
        // A second news message in the same run must not open the popup, even with a new text.
        Push(DragonTigerWire.GetNewsPopup, new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Again"));
        Assert.False(Popup.IsShown);

        bool quit = false;
        // Quitting is swapped for a flag, so the OK after maintenance can be checked without
        // ending the test run.
        Sceneload.QuitApplication = () => quit = true;
        // A loading entry is put in by hand so the test can see the maintenance notice remove it;
        // left pending, it would stay up behind the popup.
        LoadingIndicator.instance!.AddProccess(DragonTigerAutoResponse.LoadingKey, LoadingIndicator.Hidden);
        // The flag decides, not the text: with false nothing is shown although a status text came
        // along.
        Push(DragonTigerWire.GameMaintinance, new ParamObject().PutBool("isGameMaintinance", false).PutUtfString("gameMaintinanceStatus", "no"));
        Assert.False(Popup.IsShown);
        Push(DragonTigerWire.GameMaintinance, new ParamObject().PutBool("isGameMaintinance", true).PutUtfString("gameMaintinanceStatus", "Back at noon"));
        Assert.True(Popup.IsShown);
        Assert.False(LoadingIndicator.instance.IsPending(DragonTigerAutoResponse.LoadingKey));
        // This is the same OkBtn that merely closed the news popup; after a maintenance notice it
        // quits.
        Form.OkBtn();
        Assert.True(quit);
    }

    [Fact]
    public void MaintenanceOnJoin_ComesAsTheFormsOwnPush()
    {
        // Set before the tile is clicked, so the join itself meets the maintenance. The steps of
        // OpenForm are repeated without its waits for chips and balance, as the notice is what is
        // awaited here.
        Server.Maintenance = true;
        MyInfo.assetsUrl[DragonTigerWire.ClassicScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.ClassicScene);
        OpenAndLoad();
        TurnToTile(DragonTigerWire.ClassicGame);
        Host.Click(DragonTigerWire.ClassicGame);
        Pump(() => DragonTigerAutoResponse.maintaince == 1, "the maintenance notice");
        Assert.True(Popup.IsShown);
    }

    [Fact]
    public void AStuckGame_ShowsItsPanelWithTheMessage()
    {
        OpenForm();
        // Queued on the server and not given to Push, so the message takes the connection's way to
        // the form.
        Sandbox.GameServer.Scenario.QueuePush(Player, DragonTigerWire.GameStuck, new ParamObject().PutUtfString("gameStuckMsg", "The hand is being checked"));
        Pump(() => Host.IsActive(DragonTigerClassicScene.StuckPanel), "the stuck-game panel");
        Assert.Equal("The hand is being checked", Form.gameStuckMsg!.Value);
    }

    [Theory]
    [InlineData("a card past the deck", "card")]
    [InlineData("a card below the deck", "negative")]
    [InlineData("a side in lower case", "lower")]
    [InlineData("chip texts that name no chip", "chips")]
    public void BadInput_IsLogged_AndTheFormStaysPlayable(string what, string kind)
    {
        OpenForm();
        AssertWarns(what, () =>
        {
            switch (kind)
            {
                case "card": Push(DragonTigerWire.CardResponse, CardPush("Dragon", 60)); break;
                case "negative": Push(DragonTigerWire.CardResponse, CardPush("Tiger", -1)); break;
                // The side in a card push is matched with its capital letter, though the bet kinds
                // sent to the server are written "dragon" and "tiger".
                case "lower": Push(DragonTigerWire.CardResponse, CardPush("dragon", 4)); break;
                case "chips":
                    // Two of the three texts can't be read as chips. They are left out one by one,
                    // so the good "100" still gets its place in the row.
                    Push(DragonTigerWire.Info, new ParamObject().PutUtfStringArray("gameChips", ["k", "x5", "100"]).PutDouble("minBet", 10).PutDouble("maxBet", 1000));
                    Assert.Equal(["Chip_100"], Classic.ChipsParent!.Children.Select(c => c.Name));
                    break;
            }
        });
        // Gives a wrongly accepted card time to be dealt before the slots are counted.
        Host.Step(2);
        Assert.Equal(0, Cards(Classic.playerCardParent) + Cards(Classic.bankerCardParent));
        // After the "chips" case 100 is the only chip left, so this closing check works for every
        // case.
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.Equal(100, DragonTigerBets.PlayerCategory.TotalBet);
    }

    // Back at the table after the cut, the lost answer is no longer waited for: the form opens at once with the account's
    // balance and the next stake plays, where it stood locked till the lost answer's wait ran out.
    [Fact]
    public void AStakeWhoseAnswerACutLost_IsNotWaitedFor_TheFormOpensAtTheRejoin_AndTheNextStakePlays()
    {
        // The reachability checks are pointed at the sandbox's own back office, so the reconnect
        // after the cut depends on nothing outside the test.
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenForm();
        // The room's name is kept so that the wait after the cut ends only in the same room, not
        // in just any.
        var room = SFS.currentRoom!.Name;
        // Nine of spades (dragon) against four of hearts (tiger), then four of hearts against nine of spades.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1), Card(4, 1), Card(9, 0));
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The hold must be in place before Deal is clicked, or the answer could slip through. It
        // stops the reply only: the dealer still takes the stake.
        var answer = Sandbox.GameServer.Scenario.HoldReply(DragonTigerWire.BetPlace);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => answer.Holding == 1, "the stake taken, its answer held");
        // The hand is booked in full when the stake is taken, -100 + 200, so the win stands on the
        // server although the client never hears the answer.
        Assert.Equal(before + 100, ServerBalance);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room, "the form back in its room");

        // Open as it is back in its room, the lost answer's wait far from run out.
        Assert.True(Classic._GameUIInstance!.allowCoinInstance);
        Pump(() => DragonTigerBets.playerBalance == before + 100 && !Host.Owed, "the account's balance");
        // The lost stake leaves no chips on the spots, otherwise the next Deal would send them a
        // second time.
        Assert.Equal(0, DragonTigerBets.GetTotalBet());

        // The dealer deals the lost hand out, then takes the tiger's 100, which comes back twice.
        Advance(7);
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 2, "the next stake sent");
        UntilHandled("the next stake");
        Advance(7);
        Pump(() => Classic._GameUIInstance!.winnersShown == 1, "the next stake's winner");
        // The tiger's nine beats the four, so the second 100 gains 100 too: before + 100 + 100.
        Assert.Equal(before + 200, ServerBalance);
    }

    // The dealer took the stake and answered, then the connection went after the dragon's card: the tiger's card and the
    // winner were sent over the cut connection. Back in its room the form sets the table for a new hand, the stake staying
    // the server's, where it stood locked for good with the stake still on its spot and charged twice in the balance.
    [Fact]
    public void ACutAfterTheStakeWasTaken_AndBeforeItsWinner_SetsTheFormForANewHand_WithTheBookedBalance_AndTheNextStakePlays()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenForm();
        var room = SFS.currentRoom!.Name;
        // Nine of spades (dragon) against four of hearts (tiger), then four of hearts against nine of spades.
        Dealer.Shoe.Stack(Card(9, 0), Card(4, 1), Card(4, 1), Card(9, 0));
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1, "the stake sent");
        UntilHandled("the stake");
        // Waits until the form knows its stake was accepted. This is the difference from the test
        // above, where the cut comes before the answer.
        Pump(() => Classic.betStatus && !Host.Owed, "the stake's answer");
        // One second brings out the dragon's card alone, so the cut falls in the middle of the
        // hand.
        Advance(1);
        UntilDelivered("the dragon's card");
        Assert.Equal(before + 100, ServerBalance);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room && !Host.Owed, "the form back in its room");

        var table = Classic;
        // Unlocking needs both flags, and neither the tiger's card nor the winner will come to set
        // them, so the form has to do it on its return.
        Pump(() => table.allowCoinInstance && table.timeStamp && !Host.Owed, "the form open for a new hand");
        Pump(() => DragonTigerBets.playerBalance == before + 100 && !Host.Owed, "the booked balance for new chips");
        Assert.Equal(0, DragonTigerBets.GetTotalBet());
        // The spots are empty, yet the stake is still remembered as the last bet.
        Assert.Equal([100], DragonTigerBets.PlayerCategory.lastBetStorage);
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        // The half-dealt hand is taken off the table, and its winner is never shown; only the
        // balance tells of the win.
        Assert.Equal(0, Cards(table.playerCardParent) + Cards(table.bankerCardParent));
        Assert.Equal(0, table.winnersShown);

        // The dealer deals the lost hand out, then takes the tiger's 100, which comes back twice.
        Advance(6);
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 2, "the next stake sent");
        UntilHandled("the next stake");
        Advance(7);
        Pump(() => table.winnersShown == 1, "the next stake's winner");
        Assert.Equal(before + 200, ServerBalance);
        // Ends with the table open and both balances equal, which shows that the lost hand left
        // nothing behind to be charged or paid again.
        Pump(() => table.allowCoinInstance && DragonTigerBets.playerBalance == before + 200 && !Host.Owed, "the form open again with the account's balance");
        Assert.Equal((before + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    /// <summary>
    /// The shared check gets the way to open the form, its room prefix and game, and a test for
    /// being ready again: the form's balance equals the server's and chips are taken.
    /// </summary>
    [Fact]
    public void ACutConnection_TakesTheSharedFlow_BackIntoTheFormsRoom() =>
        AssertACutRejoins(OpenForm, global::Sandbox.Families.Baccarat.DragonTigerTable.ClassicRoomPrefix, DragonTigerWire.ClassicGame,
            () => DragonTigerBets.playerBalance == ServerBalance && Classic.allowCoinInstance);

    [Fact]
    public void ARefusedJoin_SaysSo_AndGoesBackToTheLobby()
    {
        // OpenForm can't be used, as a refused join never brings the chips it waits for; the
        // bundle address is still needed for the scene to load.
        MyInfo.assetsUrl[DragonTigerWire.ClassicScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.ClassicScene);
        AssertARefusedJoinLeaves(DragonTigerWire.ClassicGame, global::Sandbox.Families.Baccarat.DragonTigerTable.ClassicRoomPrefix, DragonTigerAutoResponse.JoinFailedText,
            DragonTigerAutoResponse.LoadingKey, DragonTigerAutoResponse.JoinFailedLobbyAfter);
    }
}
