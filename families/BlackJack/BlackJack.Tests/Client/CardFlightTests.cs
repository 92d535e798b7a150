using System.Numerics;
using Client.Games.BlackJack;
using Client.UI.Animation;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.BlackJack;

/// <summary>The cards and chips in motion on virtual time: from the shoe to the hand, the turn with its sound, and what a reset or a repeated deal leaves.</summary>
public sealed class CardFlightTests : BlackJackTableTest
{
    private BlackJackTable View => Table.view!;

    private Vector3 Shoe => Host.Get(BlackJackTable.Shoe).GetWorldPosition();

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1.5f, $"{what}: expected {expected}, found {actual}");

    // Slot 1's first card leaves the shoe at 0.8 s, lands 0.4 s later and shows its face 0.6 s after it left, with the deal's sound.
    [Fact]
    public void TheFirstCard_FliesFromTheShoeToItsPlace_AndTurnsFaceUpWithTheSoundAfterTheFlight()
    {
        OpenTable();
        var card = View.hands[0][0];
        var home = card.Node.GetWorldPosition();
        Near(home, card.Node.GetWorldPosition(), "before the deal");
        DealtBySelf(1);
        double dealt = Engine.Core.Clock.Time;
        int sounds = Played("card");

        At(0.81);
        var flight = Table.cards.FlightOf(card);
        Assert.NotNull(flight);
        Assert.Equal(dealt + 0.8, flight.leftAt, 1);
        float Way() => Vector3.Distance(Shoe, card.Node.GetWorldPosition()) / Vector3.Distance(Shoe, home);
        Assert.True(Way() < 0.05f, $"it leaves from the shoe: {Way():0.00} of the way");
        Assert.False(card.FaceUp);
        Assert.True(card.Node.Rect.LocalScale.X < 0.7f, "it starts small");

        At(1.0);
        Assert.InRange(Way(), 0.2f, 0.8f);

        At(1.22);
        Near(home, card.Node.GetWorldPosition(), "after the flight");
        Assert.Equal(Vector3.One, card.Node.Rect.LocalScale);
        Assert.False(card.FaceUp);
        Assert.Equal(sounds, Played("card"));

        At(1.42);
        Assert.True(card.FaceUp);
        Assert.Equal(CardManager.Code(9), card.Code.ToString());
        Assert.Equal(sounds + 1, Played("card"));

        At(1.55);
        Assert.Null(Table.cards.FlightOf(card));
        Assert.Equal(Vector3.Zero, card.Node.Rect.LocalEulerAngles);
        Near(home, card.Node.GetWorldPosition(), "at rest");
    }

    // The dealer's hole card flies face down and stays so; the up card turns with the sound.
    [Fact]
    public void TheHoleCard_LandsFaceDown_AndMakesNoSound()
    {
        OpenTable();
        DealtBySelf(1);
        At(2.4 + 0.05);
        Assert.NotNull(Table.cards.FlightOf(View.dealer[1]));
        At(2.65);
        Assert.True(View.dealer[0].FaceUp);
        int sounds = Played("card");
        At(3.2);
        Assert.True(View.dealer[0].FaceUp);
        Assert.False(View.dealer[1].FaceUp);
        Assert.Equal(sounds, Played("card"));
        Assert.Equal(0, Table.cards.CardsInFlight);
    }

    [Fact]
    public void AResetMidFlight_EndsEveryFlight_AndLeavesNoCardOrChipBehind()
    {
        OpenTable();
        var card = View.hands[0][0];
        var home = card.Node.Rect.LocalPosition;
        DealtBySelf(1);
        At(1.0);
        Assert.Equal(1, Table.cards.CardsInFlight);
        Table.ui.NewRound();
        Assert.Equal(0, Table.cards.CardsInFlight);
        Assert.False(card.Node.ActiveSelf);
        Assert.Equal(home, card.Node.Rect.LocalPosition);

        // A chip in flight when the table resets goes too.
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Assert.Single(Table.coins.travelling);
        Table.ui.NewRound();
        Assert.Empty(Table.coins.travelling);
        At(_elapsed + 1);
        Assert.Null(Host.Find(CoinsAnimations.FlyingChipPrefix + "0"));
        Assert.Empty(Table.cards.returning);
        Assert.Null(Host.Find(CardAnimPositions.ReturningCardPrefix + "0"));
        Assert.Equal(0, Table.cards.CardsInFlight);
        Assert.False(card.Node.ActiveSelf);
    }

    // The player leaves while the first deal's cards fly and the dealer's are still to come: the table goes without an error and leaves no card.
    [Fact]
    public void LeavingMidFlight_EndsEveryFlightQuietly_AndLeavesNoCardBehind()
    {
        OpenTable();
        DealtBySelf(1);
        At(1.0);
        Assert.Equal(1, Table.cards.CardsInFlight);
        Host.Click(BlackJackTable.LobbyButton);
        Host.Click(BlackJackTable.ExitYes);
        Pump(() => SFSBlackJack.instance == null, "the table is left");
        Host.Step(3);
        Assert.Null(Host.Find(BlackJackTable.CardPrefix + "1_0"));
        Assert.Null(Host.Find(BlackJackTable.DealerCardPrefix + "0"));
        Assert.Null(Host.Find(CardAnimPositions.ReturningCardPrefix + "0"));
        // The leave is on its way once the table is gone; the server reads it when it arrives.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.UserLeaveRoom).Count > 0, "the leave reaches the server");
        Assert.Equal(1, Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.UserLeaveRoom).Count);
    }

    [Fact]
    public void ADealReplyWhileTheDealFlies_DealsNoCardTwice()
    {
        OpenTable();
        DealtBySelf(1);
        At(1.0);
        var flight = Table.cards.FlightOf(View.hands[0][0]);
        Table.Dispatch(BlackJackWire.CardDistribution, new ParamObject()
            .PutUtfStringArray("playerCards", ["9,18", "-1,-1", "-1,-1"]).PutUtfString("slotFirstCardPoint", "16"));
        Assert.Equal([9, 18], S.slotCards[0]);
        Assert.Same(flight, Table.cards.FlightOf(View.hands[0][0]));
        At(CardAnimPositions.DealDuration(1) + 0.1);
        Assert.Equal(TablePhase.Playing, Table.phase);
        Assert.Equal(2, View.hands[0].Count(c => c.Node.ActiveSelf));
        Assert.Equal(0, Table.cards.CardsInFlight);
    }

    // Slot 1's two cards and the dealer's two: at the reset they turn face down where they lie, fly to the discard point at 0.5 s and are gone at 0.8 s.
    [Fact]
    public void TheReset_TurnsTheCardsDown_AndSendsThemToTheDiscardPoint()
    {
        OpenTable();
        DealtBySelf(1);
        At(CardAnimPositions.DealDuration(1) + 0.1);
        var places = View.AllCards.Where(c => c.Node.ActiveSelf).Select(c => c.Node.GetWorldPosition()).ToList();
        Assert.Equal(4, places.Count);
        Table.ui.NewRound();
        Assert.All(View.AllCards, c => Assert.False(c.Node.ActiveSelf));
        var copies = Table.cards.returning.ToList();
        Assert.Equal(places, copies.Select(c => c.GetWorldPosition()));
        Assert.Contains(copies, c => c.GetComponent<Client.UI.Kit.CardView>()!.FaceUp);

        Host.Step(0.15);
        Assert.All(copies, c => Assert.False(c.GetComponent<Client.UI.Kit.CardView>()!.FaceUp));
        Assert.Equal(places, copies.Select(c => c.GetWorldPosition()));
        Host.Step(CardAnimPositions.BackToDeckAfter + CardAnimPositions.BackToDeckFlight + 0.05 - 0.15);
        var discard = Host.Get(BlackJackTable.DiscardPoint).GetWorldPosition();
        Assert.All(copies, c => Near(discard, c.GetWorldPosition(), "at the discard point"));
        Host.Step(CardAnimPositions.ReturnedGone);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Empty(Table.cards.returning);
    }

    // Against the sandbox's dealer: 10 and 3 against a 7, a hit brings a 2 and the row closes up from 30 to 26 between cards.
    [Fact]
    public void AThirdCard_ClosesUpTheHandsRow_AndTheHitCardLandsWhereTheNewSpacingPutsIt()
    {
        OpenTable();
        ServerTable.Shoe.Stack(9, 19, 2, 34, 1, 38, 3);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.HitButton), "the hit button");
        var hand = View.hands[0];
        float Step(int k) => hand[k + 1].Node.GetWorldPosition().X - hand[k].Node.GetWorldPosition().X;
        Assert.Equal(CardAnimPositions.Spacing(2, dealer: false), Step(0), 2);

        Host.Click(BlackJackTable.HitButton);
        Pump(() => S.slotCards[0].Count == 3 && Table.cards.FlightOf(hand[2]) != null, "the hit card in the air");
        Assert.Equal(CardAnimPositions.Spacing(3, dealer: false), Step(0), 2);
        Host.Step(CardAnimPositions.CardFlight + 0.05);
        Assert.Equal(CardAnimPositions.Spacing(3, dealer: false), Step(1), 2);
    }

    // A chip flies from its button in the chip bar onto the slot in 0.1 s and is gone when it lands.
    [Fact]
    public void APlacedChip_FliesFromTheChipBarOntoTheSlot()
    {
        OpenTable();
        var button = View.chipButtons[Table.coins.chips.IndexOf(Table.coins.selectedChip)].Node.GetWorldPosition();
        var slot = View.stacks[1].Node.GetWorldPosition();
        Host.Click(BlackJackTable.SlotPrefix + "2");
        var chip = Assert.Single(Table.coins.travelling);
        Near(button, chip.GetWorldPosition(), "as it leaves the chip bar");
        Host.Step(0.05);
        Assert.InRange(Vector3.Distance(button, chip.GetWorldPosition()), 1f, Vector3.Distance(button, slot) - 1f);
        Host.Step(0.08);
        Assert.Empty(Table.coins.travelling);
        Assert.True(chip.IsDestroyed);
        Assert.Equal(100, Table.coins.betTotalAmount[1]);
    }

    [Fact]
    public void AChipAboveTheBalance_OpensTheInsufficientPanel_AndPlacesNothing()
    {
        OpenTable();
        BlackJackStatics.real_money = 50;
        Host.Click(BlackJackTable.SlotPrefix + "1");
        Assert.True(Host.IsActive(BlackJackTable.Insufficient));
        Assert.Equal(0, Table.coins.betTotalAmount[0]);
        Assert.Empty(Table.coins.travelling);
        Host.Click(BlackJackTable.InsufficientOk);
        Assert.False(Host.IsActive(BlackJackTable.Insufficient));
    }

    // Against the sandbox's dealer: 10 and 9 against 10 and 9, a stand, a push.
    [Fact]
    public void ATiedHandsChips_FlyBackToTheChipBar_ShrinkingToNothingInOneSecond_AndAreGoneAtOneAndAHalf()
    {
        OpenTable();
        ServerTable.Shoe.Stack(9, 22, 8, 34);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.StandButton), "the stand button");
        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results, "the results");
        Assert.True(S.pushOnSlots[0]);
        var chip = Assert.Single(Table.coins.travelling);
        var bar = View.chipButtons[Table.coins.chips.IndexOf(100)].Node.GetWorldPosition();
        Assert.True(chip.Rect.LocalScale.X > 0.9f, "it starts at full size");
        Assert.False(Host.IsActive(BlackJackTable.StackPrefix + "1"));

        Host.Step(PushReturn);
        Near(bar, chip.GetWorldPosition(), "at the chip bar");
        Assert.True(chip.Rect.LocalScale.X < 0.01f, "shrunk to nothing");
        Assert.False(chip.IsDestroyed);
        Host.Step(CoinsAnimations.PushGone - PushReturn);
        Assert.True(chip.IsDestroyed);
        Assert.Empty(Table.coins.travelling);
    }

    private const double PushReturn = CoinsAnimations.PushShrink + 0.02;
}
