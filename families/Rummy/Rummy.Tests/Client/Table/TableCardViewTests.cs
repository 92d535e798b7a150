/*
 * Drives single cards on an opened table through clicks and stepped time. The first test listens
 * to GameCard's static events while it taps a hand card, then makes the card non-interactable and
 * taps again. The second starts a flip on the open deck's top card and samples its code as the
 * clock moves on.
 */
using Client.Games.Rummy.Cards;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A hand card's tap selection and its events, a card that is only shown, and the flip.</summary>
public sealed class TableCardViewTests : RummyTableTest
{
    [Fact]
    public void TappingAHandCard_TogglesItsSelection_AndTellsTheTableEachTime_AShownCardIgnoresTaps()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, [4, 18, 30]));
        var seen = new List<(string Event, bool Selected)>();
        void Tapped(GameCard c) => seen.Add(("tap", c.selected));
        void Selection(GameCard c) => seen.Add(("selection", c.selected));
        GameCard.OnTapped += Tapped;
        GameCard.OnSelection += Selection;
        // The events are static, so handlers left behind would outlive this test and hear other
        // tables' cards; the finally block removes them even when an assertion fails.
        try
        {
            var card = table.hand[1];
            Host.Click(card.Node);
            Host.Frame();
            Assert.True(card.selected);
            Assert.Equal(0.5f, card.view!.face!.Color.R, 3);
            Host.Click(card.Node);
            Host.Frame();
            Assert.False(card.selected);
            // Each tap raises the tap event before the selection event, and both already see the
            // new state.
            Assert.Equal([("tap", true), ("selection", true), ("tap", false), ("selection", false)], seen);

            card.interactable = false;
            TapCard(card);
            Assert.False(card.selected);
            Assert.Equal(4, seen.Count);
        }
        finally
        {
            GameCard.OnTapped -= Tapped;
            GameCard.OnSelection -= Selection;
        }
    }

    [Fact]
    public void TheFlip_ShowsTheBackUntilHalfWay_ThenTheFace_AndEndsFlat()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        var card = table.openDeckTopCard!;
        card.FlipAnim(0.5f);
        // The samples fall at 0.55, 0.70 and 0.90 seconds after the start: back, face, finished.
        // Index 7 is the eight of clubs.
        Host.Step(0.55);
        Assert.Equal("back", card.view!.Code.ToString());
        Host.Step(0.15);
        Assert.Equal("8C", card.view.Code.ToString());
        Host.Step(0.2);
        Assert.False(card.Flipping);
        Assert.Equal(1f, card.Node.Rect.LocalScale.X, 3);
    }
}
