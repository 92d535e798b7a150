using System.Numerics;
using Client.Games.Cards.Baccarat;
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>A dealt card's flight on the classic table against the sandbox: shoe, in-between point and slot, with its sound; a table reset or a leave mid-flight, and a second deal while cards are in the air.</summary>
public sealed class CardFlightTests : BaccaratTableTest
{
    private const float Frame = 0.01f;

    /// <summary>Player 3 then 2, banker 4 then 5: two cards a side, the first flying at once.</summary>
    private Node DealTwoASide()
    {
        OpenClassic();
        Server.Shoe.Stack(2, 3, 1, 4);
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.DealButton);
        Pump(() => Classic.PlayerCards.Count == 2, "the deal reply");
        return Assert.Single(Classic.playerCardParent[0].Children);
    }

    private static void Near(Vector3 expected, Node card, float legLength, string where)
    {
        var at = card.GetWorldPosition();
        float off = Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(at.X, at.Y));
        // One frame of the flight either way.
        Assert.True(off <= legLength * 2 * Frame / CardAnimPositions.Leg + 1, $"the card is {off:0.#} from {where} ({at} against {expected})");
    }

    [Fact]
    public void ADealtCard_FliesFromTheShoe_ThroughItsPoint_IntoItsSlot_TurningAndGrowing_AndSoundsAsItsSecondLegStarts()
    {
        var card = DealTwoASide();
        int before = Delt();
        var dealer = Classic.cardAnim!;
        var slot = Classic.playerCardParent[0];
        var (shoe, via, end) = (dealer.StartPosition!.GetWorldPosition(), dealer.IntermediatePositionP[0].GetWorldPosition(), slot.GetWorldPosition());
        float first = Vector3.Distance(shoe, via), second = Vector3.Distance(via, end);
        Assert.True(first > 100 && second > 100, "the flight's points are not apart");
        Assert.Equal(BaccaratTableCore.CardName(2), card.Name);

        Near(shoe, card, first, "the shoe");
        Assert.Equal(BaccaratTableView.ShoeTurn, card.GetWorldEulerAngles().Z, 1);
        Assert.Equal(before, Delt());
        Host.Step(0.25, Frame);
        Near((shoe + via) / 2, card, first, "half way to the in-between point");
        Host.Step(0.24, Frame);
        Near(via, card, first, "the in-between point");
        Assert.Equal(BaccaratTableView.FlightLiftScale, card.Rect.LocalScale.X, 1);
        Assert.Equal(before, Delt());
        Host.Step(0.03, Frame);
        Assert.Equal(before + 1, Delt());
        Host.Step(0.24, Frame);
        Near((via + end) / 2, card, second, "half way to the slot");
        Host.Step(0.27, Frame);
        Assert.Equal(end.X, card.GetWorldPosition().X, 1);
        Assert.Equal(end.Y, card.GetWorldPosition().Y, 1);
        Assert.Equal(Vector3.One, card.Rect.LocalScale);
        Assert.Equal(0, card.GetWorldEulerAngles().Z, 3);
        Assert.Equal(before + 1, Delt());
        Assert.Same(card, Assert.Single(slot.Children));

        // The banker's first card left the shoe at 1 s and sounds half a second later.
        Assert.Single(Classic.bankerCardParent[0].Children);
        Host.Step(0.5, Frame);
        Assert.Equal(before + 2, Delt());
    }

    [Theory]
    [InlineData("the table set again")]
    [InlineData("the player left")]
    public void ACardWhoseSlotIsEmptiedMidFlight_StopsWithoutAnError_AndLeavesNoCard(string how)
    {
        var card = DealTwoASide();
        Host.Step(0.2, Frame);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            if (how == "the player left")
            {
                Host.Click(BaccaratTableView.LobbyButton);
                Host.Click(BaccaratTableView.ExitYes);
                Pump(() => card.IsDestroyed, "the table closed");
            }
            else Classic.startState();
            Host.Step(2, Frame);
            Assert.True(card.IsDestroyed);
            // The way back to the lobby may log that this fixture holds no lobby bundle; nothing else may be an error.
            var errors = sink.Lines.Where(l => l.Level == LogLevel.Error && !l.Message.StartsWith("Loader:", StringComparison.Ordinal)).Select(l => l.Message).ToList();
            Assert.True(errors.Count == 0, string.Join(" | ", errors));
            if (how == "the table set again")
            {
                Assert.Equal(0, BaccaratTableCore.LiveChildren(Classic.playerCardParent[0]));
            }
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void ASecondDealWhileCardsFly_LandsThemFirst_AndDrawsNoCardTwice()
    {
        var card = DealTwoASide();
        Host.Step(1.2, Frame);
        var banker = Assert.Single(Classic.bankerCardParent[0].Children);
        Assert.Equal(1, Classic.cardAnim!.Flying);
        // The same hand's reply again, the banker's first card still in the air.
        Classic.allocateCard();
        Assert.Equal(0, Classic.cardAnim.Flying);
        Assert.Equal(Classic.bankerCardParent[0].GetWorldPosition().X, banker.GetWorldPosition().X, 1);
        // Past the last card's landing (the banker's second, 2.5 s to 3.5 s), before the winner.
        Host.Step(3.5, Frame);
        Assert.Same(card, Assert.Single(Classic.playerCardParent[0].Children));
        Assert.Same(banker, Assert.Single(Classic.bankerCardParent[0].Children));
        Assert.Single(Classic.playerCardParent[1].Children);
        Assert.Single(Classic.bankerCardParent[1].Children);
        Assert.Empty(Classic.playerCardParent[2].Children);
    }
}
