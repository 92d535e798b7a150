/*
 * Starts each test with a grouped thirteen-card hand and the declare pop-up raised, then drags
 * cards, clicks meld buttons or lets time run. A drag goes Grab, then one or more moves, then
 * LetGo, and some checks fall between these steps because the table changes while the card is
 * still held. Results are compared as text, with slots parted by | and hand groups by $, or read
 * back from the groups of the recorded declare request.
 */
using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// The declare pop-up's slots on the landscape table: cards dragged in and moved within them, the
/// groups' meld buttons, the slots' layout, and what the declaration sends once a slot holds cards.
/// </summary>
public sealed class TableDeclareAreaTests : RummyHandTest
{
    /// <summary>
    /// The 7 is left out, so the third group starts at 8. The default groups must hold exactly
    /// these values.
    /// </summary>
    private static readonly int[] Thirteen = [0, 1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13];
    private const string Groups = "0,1,2$3,4,5,6$8,9,10$11,12,13";

    [Fact]
    public void ACardDraggedOverASlot_GoesInAsItsLast_WhileTheDragLasts_AndTheDeclarationSendsTheSlotFirst()
    {
        var table = DealAndPrompt();
        var thirteen = Card(table, 13);
        Grab(thirteen);
        CarryPointerTo(Area(1));
        Assert.Equal("13|||", InSlots(table));
        // The card is already in the slot although the button has not been released, and it must
        // remain the dragged card.
        Assert.Same(UIDraggable.currentlyDragged, thirteen.Node.GetComponent<UIDraggable>());
        LetGo();
        Assert.Equal("13|||", InSlots(table));
        Assert.Equal(Vector3.Zero, thirteen.Node.Rect.LocalPosition);

        Grab(Card(table, 12));
        CarryPointerTo(Area(1));
        LetGo();
        Assert.Equal("13,12|||", InSlots(table));
        // Cards in a slot stand 40 apart, so the second one lies at 40.
        Assert.Equal(new Vector3(40, 0, 0), Card(table, 12).Node.Rect.LocalPosition);

        Host.Click(RummyTableControls.SendCards);
        WaitRequest(RummyTableCommandNames.Declare);
        var sent = Recorder.RequestsOf(RummyTableCommandNames.Declare).Single().Params;
        // The slot goes out as group 1 and pushes the hand groups back by one. Cards 12 and 13
        // have left the last group, so 11 travels alone, and the unused sixth group is still sent,
        // as an empty array.
        Assert.Equal(new[] { "13,12", "0,1,2", "3,4,5,6", "8,9,10", "11", "" }, Enumerable.Range(1, 6).Select(g => string.Join(",", sent.GetIntArray("group" + g)!)));
    }

    [Theory]
    // Three cards in the slot: the dragged card is its fourth.
    [InlineData(1, 8, "0,1,2,8|||", "$3,4,5,6$9,10$11,12,13$$")]
    // Four: no fifth, the card goes back to its group.
    [InlineData(2, 0, "3,4,5,6|||", "0,1,2$$8,9,10$11,12,13$$")]
    public void ASlotUnderThePointer_TakesACardUntilItHoldsFour(int group, int dragged, string slots, string hand)
    {
        var table = DealAndPrompt();
        Host.Click(Meld(group));
        Grab(Card(table, dragged));
        CarryPointerTo(Area(1));
        LetGo();
        Assert.Equal(slots, InSlots(table));
        Assert.Equal(hand, InHand(table));
    }

    [Fact]
    public void ACardOfAFullSlot_MovesWithinIt_BesideAnotherOfItsCards()
    {
        var table = DealAndPrompt();
        Host.Click(Meld(2));
        Assert.Equal("3,4,5,6|||", InSlots(table));
        Grab(Card(table, 3));
        // Card 3 leaves the front and lands just after 5, turning 3,4,5,6 into 4,5,3,6. The limit
        // of four blocks a fifth card, not a move inside the slot.
        MoveCardTo(Beside(Card(table, 5), 15));
        Assert.Equal("4,5,3,6|||", InSlots(table));
        LetGo();
        Assert.Equal("4,5,3,6|||", InSlots(table));
        // OfType drops null results, so only children that carry a card are measured.
        Assert.Equal(new[] { 0f, 40, 80, 120 }, table.DeclareSlots[0].Children.Select(c => c.GetComponent<GameCard>()).OfType<GameCard>().Select(c => c.Node.Rect.LocalPosition.X));
    }

    [Fact]
    public void AHandCardBesideACardOfTheSecondSlot_JoinsIt_AndThatSlotIsSentFirst()
    {
        var table = DealAndPrompt();
        // Slots fill in click order, whatever the group number: group 2 takes the first slot and
        // group 1 the second.
        Host.Click(Meld(2));
        Host.Click(Meld(1));
        Assert.Equal("3,4,5,6|0,1,2||", InSlots(table));
        Grab(Card(table, 8));
        CarryPointerTo(Area(2));
        MoveCardTo(Beside(Card(table, 1), 15));
        LetGo();
        // Card 8 lands after 1, and the slot that received it moves ahead of the one melded
        // earlier.
        Assert.Equal("0,1,8,2|3,4,5,6||", InSlots(table));
        Assert.Equal("0,1,8,2$3,4,5,6$9,10$11,12,13$$", Shown(table));
    }

    [Fact]
    public void ASlotMeldedWithMoreThanFour_PacksThemIntoFourPlaces_AndNoCardMovesInOrOut()
    {
        var table = DealAndPrompt("0,1,2,3,4$5,6,8$9,10$11,12,13");
        Host.Click(Meld(1));
        Assert.Equal("0,1,2,3,4|||", InSlots(table));
        // Four cards at 40 apart span 120; five share that same width, 120 / 4 = 30 apart.
        Assert.Equal(new[] { 0f, 30, 60, 90, 120 }, new[] { 0, 1, 2, 3, 4 }.Select(v => Card(table, v).Node.Rect.LocalPosition.X));

        // A move that would reorder a slot of four is ignored here, because this one holds five.
        Grab(Card(table, 0));
        MoveCardTo(Beside(Card(table, 2), 10));
        LetGo();        Assert.Equal("0,1,2,3,4|||", InSlots(table));
    }

    [Fact]
    public void TheMeldButtons_StandUnderTheGroupsWithCards_UntilEverySlotIsFilled()
    {
        var table = DealAndPrompt();
        Assert.Equal(new[] { true, true, true, true, false, false }, MeldsShown());
        var button = Host.Get(Meld(3));
        var first = Card(table, 8).Node.GetWorldPosition();
        var last = Card(table, 10).Node.GetWorldPosition();
        // The button is centred between the group's outer cards and hangs below them by half a
        // card's height plus the gap.
        Assert.Equal((first.X + last.X) / 2, button.GetWorldPosition().X, 2);
        Assert.Equal(first.Y - GameTable_New.HandCardSize.Y / 2 - GameTable_New.MeldButtonGap, button.GetWorldPosition().Y, 2);

        Host.Click(Meld(3));
        Assert.Equal(new[] { true, true, false, true, false, false }, MeldsShown());
        Host.Click(Meld(1));
        Host.Click(Meld(4));
        Host.Click(Meld(2));
        // The slots follow the click order 3, 1, 4, 2. The last click uses up both the free slots
        // and the groups with cards, so no button remains.
        Assert.Equal("8,9,10|0,1,2|11,12,13|3,4,5,6", InSlots(table));
        Assert.Equal(new[] { false, false, false, false, false, false }, MeldsShown());
        Assert.Equal("8,9,10$0,1,2$11,12,13$3,4,5,6$$", Shown(table));
    }

    [Fact]
    public void ThePopUpPutAwayAtAnotherPlayersTurn_GivesTheSlotsCardsBackToTheHand()
    {
        var table = DealAndPrompt();
        Host.Click(Meld(1));
        Host.Click(Meld(3));
        Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo").PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.BettingTimer, 30));
        Assert.False(table.declarePopup!.ActiveSelf);
        Assert.Equal("|||", InSlots(table));
        // Both melded groups return to their old places, giving the hand as it was dealt.
        Assert.Equal("0,1,2$3,4,5,6$8,9,10$11,12,13$$", Shown(table));
    }

    [Fact]
    public void TheDeclarationTimeRunningOut_WithThePopUpUp_DeclaresTheHandAsItLiesOnce()
    {
        var table = DealAndPrompt();
        Host.Click(Meld(2));
        // Of the 30 second timer, 27.5 seconds pass with nothing sent. The next steps reach 29.5
        // and 30.5, running past the end so that a second declaration would be caught.
        Host.Step(27.5);
        Assert.Equal(0, Recorder.CountOf(RummyTableCommandNames.Declare));
        Assert.True(table.declarePopup!.ActiveSelf);

        Host.Step(2.0);
        Host.Step(1.0);
        WaitRequest(RummyTableCommandNames.Declare);
        var sent = Assert.Single(Recorder.RequestsOf(RummyTableCommandNames.Declare)).Params;
        // The melded slot comes first and the remaining groups close up behind it, so the emptied
        // second group leaves no gap in the middle.
        Assert.Equal(new[] { "3,4,5,6", "0,1,2", "8,9,10", "11,12,13", "", "" }, Enumerable.Range(1, 6).Select(g => string.Join(",", sent.GetIntArray("group" + g)!)));
        Assert.False(table.declarePopup.ActiveSelf);
    }

    /// <summary>Deals the hand in groups and brings up the declare pop-up as the server's declaration time for the player does.</summary>
    private GameTable_New DealAndPrompt(string groups = Groups)
    {
        var table = Deal(Thirteen, groups);
        Deliver(RummyTableCommandNames.DeclareTurnStatus, new ParamObject().PutUtfString(RummyTableKeys.PlayerName, Me)
            .PutUtfString(RummyTableKeys.PlayersDisplayName, Me).PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.DeclareTimer, 30));
        Assert.True(table.declarePopup!.ActiveSelf);
        Host.Frames(2);
        return table;
    }

    private static string Meld(int group) => $"{RummyTableControls.MeldGroup} ({group})";

    /// <summary>
    /// Slot numbers count from 1 here, while DeclareSlots is indexed from 0.
    /// </summary>
    private Vector2 Area(int slot) => OnScreen(Host.Get($"{RummyTableControls.DeclareSlot} ({slot}) area"));

    private bool[] MeldsShown() => Enumerable.Range(1, 6).Select(g => Host.IsActive(Meld(g))).ToArray();

    /// <summary>
    /// An empty slot leaves nothing between its separators, so "13|||" means 13 in the first slot
    /// and three empty ones.
    /// </summary>
    private static string InSlots(GameTable_New table) => string.Join("|", table.DeclaredGroups().Select(g => string.Join(",", g.Select(c => c.value))));

    private static string InHand(GameTable_New table) => string.Join("$", table.HandGroups().Select(g => string.Join(",", g.Select(c => c.value))));
}
