using System.Numerics;
using Client.Games.BlackJack;
using Client.Games.BlackJack.Showcase;
using Client.UI.Animation;
using Engine.Hosting;

namespace Client.Tests.Games.BlackJack;

/// <summary>The table showcase's moments with a card held in the air, held by what the cards do rather than by when: at short frames or the window's longest.</summary>
public sealed class HeldFlightMomentTests
{
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)] // the longest step the window's loop takes
    [InlineData(0.07f)]
    public void TheThirdCard_IsHeldAThirdOfTheWayFromTheShoe_FaceDown_WithTheHoleCardUp(float frame)
    {
        using var host = new HeadlessHost();
        var table = Staged(host, BlackJackTableDemo.DealerDrawScene, frame);
        var view = table.view!;
        var card = view.dealer[2];
        var flight = table.cards.FlightOf(card);
        Assert.NotNull(flight);
        Assert.False(card.FaceUp);
        Assert.True(view.dealer[1].FaceUp, "the hole card is not up");
        Assert.Null(table.cards.FlightOf(view.dealer[1]));

        static Vector2 At(Client.UI.Kit.CardView c) => Flat(c.Node.GetWorldPosition());
        var shoe = Flat(host.Get(BlackJackTable.Shoe).GetWorldPosition());
        // The dealer's row lies one step apart: the third card's place is a step beyond the hole card.
        var home = At(view.dealer[1]) + (At(view.dealer[1]) - At(view.dealer[0]));
        float Way() => Vector2.Distance(shoe, At(card)) / Vector2.Distance(shoe, home);
        // 0.15 s of the 0.4 s flight on its ease: 0.316 of the way.
        Assert.InRange(Way(), 0.29f, 0.34f);

        // Held: nothing moves it on, nothing lands or turns it.
        var held = card.Node.GetWorldPosition();
        host.Step(3, frame);
        Assert.Equal(held, card.Node.GetWorldPosition());
        Assert.False(card.FaceUp);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)]
    [InlineData(0.09f)]
    public void TheFirstDeal_HoldsSlotThreesCardAThirdOfTheWay_WithSlotOnesCardsUpAndStill(float frame)
    {
        using var host = new HeadlessHost();
        var table = Staged(host, BlackJackTableDemo.FlightScene, frame);
        var view = table.view!;
        var card = view.hands[2][0];
        Assert.NotNull(table.cards.FlightOf(card));
        Assert.False(card.FaceUp);
        Assert.All(view.hands[0].Take(2), c => Assert.True(c.FaceUp && table.cards.FlightOf(c) == null, "slot 1's cards are not up and still"));
        Assert.False(view.hands[2][1].Node.ActiveSelf, "slot 3's second card came");

        var held = Flat(card.Node.GetWorldPosition());
        // A third of the way from the shoe (canvas units, y up): where the moment's window shot looks for a card back, at any frame length.
        Assert.True(Vector2.Distance(new Vector2(1068.9f, 512.5f), held) < 1, $"held at {held}");
        host.Step(3, frame);
        Assert.Equal(held, Flat(card.Node.GetWorldPosition()));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // The moment's scene run in steps of frame seconds until it marks itself ready.
    private static SFSBlackJack Staged(HeadlessHost host, string scene, float frame)
    {
        BlackJackTableDemo.Register(host.Scenes);
        host.LoadScene(scene);
        host.RunUntil(() => host.Find(BlackJackTableDemo.ReadyNode) != null, maxFrames: 2000, what: "the moment's ready node", frame: frame);
        return SFSBlackJack.instance!;
    }
}
