/*
 * Checks how a dealt card travels on the Dragon Tiger table: where it starts, where it comes to
 * rest, and that a repeated card is not drawn twice. DealDragon plays a bet through the sandbox's
 * dealer and returns as soon as the card's node exists, so its callers begin with the card still
 * in the air. They then step the host's clock themselves to bring it down.
 */
using System.Numerics;
using Client.Games.Cards.Baccarat;
using Client.Games.Cards.DragonTiger;
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>The Dragon Tiger table's pushed cards fly in from the shoe over the sandbox; a re-join's card is laid at once and lands one still flying.</summary>
public sealed class CardFlightTests : DragonTigerTableTest
{
    /// <summary>
    /// The shoe is stacked before the bet so the hand is known, and Single fails if the slot
    /// already holds a second card.
    /// </summary>
    private Node DealDragon()
    {
        OpenTable();
        // Queen against three: the dragon wins.
        Dealer.Shoe.Stack(Card(12, 1), Card(3, 0));
        Chip(100);
        Host.Click(DragonTigerScene.DragonSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => BaccaratTableCore.LiveChildren(Table.playerCardParent[0]) == 1, "the dragon's card");
        return Table.playerCardParent[0].Children.Single();
    }

    [Fact]
    public void ThePushedDragonCard_LeavesTheShoe_AndLandsInThePlayerSideSlot_WithItsSound()
    {
        var card = DealDragon();
        // Counted before the flight is stepped, so an earlier sound can't pass for the landing's.
        int before = Delt();
        var shoe = Table.cardAnim!.StartPosition!.GetWorldPosition();
        var at = card.GetWorldPosition();
        Assert.True(Vector2.Distance(new Vector2(shoe.X, shoe.Y), new Vector2(at.X, at.Y)) < 60, $"the dragon's card starts at {at}, not at the shoe {shoe}");
        Assert.Equal(BaccaratTableCore.CardName(Card(12, 1)), card.Name);
        Host.Step(1.1, 0.01f);
        var slot = Table.playerCardParent[0].GetWorldPosition();
        Assert.Equal(slot.X, card.GetWorldPosition().X, 1);
        Assert.Equal(slot.Y, card.GetWorldPosition().Y, 1);
        Assert.True(Delt() > before, "no \"card_delt\" as the card came down");
        Assert.Same(card, Assert.Single(Table.playerCardParent[0].Children));
    }

    [Fact]
    public void ARejoinCardForACardStillFlying_LandsIt_AndDrawsItOnce()
    {
        var card = DealDragon();
        // Stops well short of the 1.1 s the landing test allows, so the re-join finds the card in
        // flight.
        Host.Step(0.2, 0.01f);
        Table.dealer!.CardInstOnRejoinTiger(Card(12, 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Same(card, Assert.Single(Table.playerCardParent[0].Children));
        var slot = Table.playerCardParent[0].GetWorldPosition();
        Assert.Equal(slot.X, card.GetWorldPosition().X, 1);
        Assert.Equal(slot.Y, card.GetWorldPosition().Y, 1);
        // Steps on past the flight's usual end, to show that nothing adds a second card later.
        Host.Step(1, 0.01f);
        Assert.Same(card, Assert.Single(Table.playerCardParent[0].Children));
    }

    [Fact]
    public void ACardNumberThatIsNoNumber_IsLogged_AndDealsNothing()
    {
        OpenTable();
        AssertWarns("a card number that is no number", () => Assert.Null(Table.dealer!.allocateCardTiger("twelve")));
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Table.playerCardParent[0]));
    }
}
