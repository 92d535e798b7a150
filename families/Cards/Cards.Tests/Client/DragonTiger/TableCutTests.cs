using Client.Games.Cards.DragonTiger;
using Client.Net;
using Contracts.Cards;
using Engine.Hosting;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>Dragon Tiger hands that a cut of the connection splits, on a dealer's clock the test moves.</summary>
public sealed class TableCutTests() : DragonTigerTableTest(new global::Sandbox.ManualTime())
{
    private static string Money(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The dealer took the stake and answered, then the connection went: after the dragon's card (the winner never heard)
    // or after the winner (the next round's start never heard). Back in the room the table is set for a new hand with the
    // balance the dealer booked, where it stood locked for good waiting for pushes sent over the cut connection.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3.5, 1)]
    public void ACutAfterTheBetWasTaken_SetsTheTableForANewHand_WithTheBookedBalance_AndTheNextHandPlays(double cutAfter, int winnersBeforeTheCut)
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
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 1, "the bet sent");
        UntilHandled("the bet");
        Pump(() => Table.betStatus && !Host.Owed, "the bet's answer");
        Advance(cutAfter);
        UntilDelivered("the hand's pushes so far");
        Assert.Equal(winnersBeforeTheCut, Table.winnersShown);
        Assert.Equal(before + 100, ServerBalance);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room && !Host.Owed, "the table back in its room");

        Pump(() => Table.allowCoinInstance && Table.timeStamp && !Host.Owed, "the table open for a new hand");
        Pump(() => BaccaratBets.playerBalance == before + 100 && !Host.Owed, "the booked balance for new chips");
        Assert.Equal(0, BaccaratBets.GetTotalBet());
        Assert.Equal(Money(before + 100), TextOf(BaccaratTableView.BalanceText));
        Assert.Equal(0, Client.Games.Cards.Baccarat.BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
        Assert.Equal(winnersBeforeTheCut, Table.winnersShown);

        // Four of hearts against nine of spades: the tiger's 50 comes back twice, once the lost hand is dealt out.
        Advance(6);
        Dealer.Shoe.Stack(Card(4, 1), Card(9, 0));
        Chip(50);
        Host.Click(DragonTigerScene.TigerSpot);
        Assert.Equal(50, BaccaratBets.bankerCategory.TotalBet);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.BetPlace).Count == 2, "the next bet");
        UntilHandled("the next bet");
        Advance(3.5);
        Pump(() => Table.winnersShown == winnersBeforeTheCut + 1, "the next bet's winner");
        Assert.Equal(before + 150, ServerBalance);
        Assert.Equal(before + 150, BaccaratBets.playerBalance);
        Assert.Equal(Money(before + 150), TextOf(BaccaratTableView.BalanceText));
        Assert.Equal("100", TextOf(BaccaratTableView.WinText));
    }
}
