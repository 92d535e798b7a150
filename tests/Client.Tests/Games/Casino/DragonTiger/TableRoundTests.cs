/*
 * Plays Dragon Tiger rounds by clicking the table's spots and checks the bets sent, the money and
 * the table's state afterwards. The table reuses the baccarat classes, so the dragon's bets and
 * cards are in the player's places and the tiger's in the banker's. Deal locks the table, and
 * allowCoinInstance turning true again marks the next round or a refused bet.
 */
using BaccaratTableCore = Client.Games.Cards.Baccarat.BaccaratTableCore;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;
using Client.Games.Cards.DragonTiger;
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
        // Read before any chip is placed, so the final balance can be worked out from the whole
        // stake.
        double before = ServerBalance;
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Chip(10);
        Host.Click(DragonTigerScene.SuitedTieSpot);
        // Tiger is barred while the dragon holds a bet: the click brings up the popup and adds
        // nothing to the banker's total.
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.True(Host.IsActive(DragonTigerScene.BarPopup));
        Assert.Equal(0, BaccaratBets.bankerCategory.TotalBet);
        Host.Click(DragonTigerScene.BarPopupOk);
        Host.Click(BaccaratTableView.TieSpot);
        Host.Click(BaccaratTableView.DealButton);
        Assert.False(Table.allowCoinInstance);
        // Deal empties the current bets at once but keeps the dragon's 100 as the last bet.
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal([100], BaccaratBets.PlayerCategory.lastBetStorage);

        Pump(() => Table.winnersShown == 1, "the winner");
        var bet = Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Single().Params;
        // The request lists the tie before the suited tie although the suited tie was clicked
        // first, and the amounts must follow the same order.
        Assert.Equal(["dragon", "tie", "suitedtie"], bet.GetUtfStringArray("betType"));
        Assert.Equal([100d, 10d, 10d], bet.GetDoubleArray("betsAmt"));
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Table.bankerCardParent[0]));
        // Half the dragon back, the tie 8 to 1, the suited tie 50 to 1.
        Assert.Equal(before - 120 + 50 + 90 + 510, ServerBalance);
        // 50 + 90 + 510 = 650. The last two include the stake: 10 x 8 + 10 and 10 x 50 + 10. With
        // 120 staked, the balance ends 530 higher.
        Assert.Equal("650", TextOf(BaccaratTableView.WinText));
        Assert.Equal(ServerBalance, BaccaratBets.playerBalance);
        Assert.True(Table.suitedtieblink!.ActiveSelf);
        Assert.Equal(DragonTigerWire.SuitedTie, WinnerStack.RoadOf(Table.roadCells[0]));

        // The restart must clear the cards, the blink and the barred side. The tiger then accepts
        // a bet of 10, as the chip chosen earlier is still selected.
        Pump(() => Table.allowCoinInstance, "the next round");
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
        Assert.False(Table.suitedtieblink.ActiveSelf);
        Assert.False(Table.betPlaceOnTiger);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.Equal(10, BaccaratBets.bankerCategory.TotalBet);
    }

    [Fact]
    public void ARefusedBet_SaysWhy_GivesTheChipsBack_AndUnlocksTheTable()
    {
        OpenTable();
        double before = ServerBalance;
        // The reason given here must reach the player's screen word for word, as the last check
        // shows.
        Server.RefuseDeals = "Table closed for a moment";
        Chip(100);
        Host.Click(DragonTigerScene.TigerSpot);
        Host.Click(BaccaratTableView.DealButton);
        // Deal has locked the table, so the flag being true again means the refusal has been
        // handled.
        Pump(() => Table.allowCoinInstance, "the table open again");
        Assert.Equal(before, ServerBalance);
        // The client's own balance must match the server's unchanged one, and both the bet total
        // and the coins on the tiger's spot must be gone.
        Assert.Equal(before, BaccaratBets.playerBalance);
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.bankerCoinParent));
        Assert.False(Table.betPlaceOnDragon);
        Assert.Contains(Host.CaptureTexts(), t => t.Text == "Table closed for a moment");
    }
}
