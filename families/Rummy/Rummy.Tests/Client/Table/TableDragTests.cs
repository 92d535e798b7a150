/*
 * Plays pointer drags on a dealt hand and checks where the card ends up: in another group, in a
 * new one, on the open deck, on the finish slot or back in its place. Each test deals known codes,
 * grabs a card, moves the pointer and lets go, comparing the hand through Shown, which writes the
 * six groups with "$" between them and commas between cards, so trailing "$" signs are empty
 * groups. In landscape the groups change while the card is still held; in portrait a placeholder
 * marks the spot and the hand changes on release. InPortrait wraps a test body to set up the
 * upright window.
 */
using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>Dragging hand cards on the landscape table, through the engine's pointer events.</summary>
public sealed class TableDragTests : RummyHandTest
{
    private static readonly int[] Six = [1, 2, 3, 4, 5, 6];
    private static readonly int[] Fourteen = [3, 8, 9, 13, 14, 17, 18, 19, 20, 21, 31, 42, 52, 60];

    [Fact]
    public void ACardDraggedBesideAnother_JoinsItsGroup_AfterItOnTheRight_BeforeItOnTheLeft()
    {
        var table = Deal(Six, "1,2,3$4,5,6");
        var dragged = Card(table, 1);
        Grab(dragged);
        // Right of card 5 puts card 1 after it, and left of card 4, further down, puts it before
        // that one. Both are checked before the release, because here the hand is regrouped during
        // the drag.
        CarryCardTo(Beside(Card(table, 5), 15));
        Assert.Equal("2,3$4,5,1,6$$$$", Shown(table));
        Assert.Same(UIDraggable.currentlyDragged, dragged.Node.GetComponent<UIDraggable>());

        MoveCardTo(Beside(Card(table, 4), -15));
        Assert.Equal("2,3$1,4,5,6$$$$", Shown(table));
        LetGo();
        Assert.Null(UIDraggable.currentlyDragged);
        Assert.Equal("2,3$1,4,5,6$$$$", Shown(table));
        // Cards in a group stand 40 apart starting at -80, so the first card of its new group
        // belongs at -80.
        Assert.Equal(-80f, dragged.Node.Rect.AnchoredPosition.X);
    }

    /// <summary>
    /// The fourth component of customBounds is the top limit, counted from where the card started:
    /// with 10 the card stops 10 above its start and reports the hit, with 0 it stays at its
    /// starting height and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 1)]
    public void ABoundedDrag_StopsAtItsTopLimit_AndTellsOnlyTheFirstHitOfALimitOtherThanZero(float top, int told)
    {
        var table = Deal(Six);
        var card = Card(table, 6);
        var drag = card.Node.GetComponent<UIDraggable>()!;
        drag.applyBounds = true;
        drag.customBounds = new Vector4(-1000, -1000, 1000, top);
        int hits = 0;
        drag.onHitBounds += () => hits++;
        var start = card.Node.GetWorldPosition();
        // Screen y grows downwards while world y grows upwards, so subtracting 200 here aims above
        // the card.
        var above = OnScreen(card.Node) + new Vector2(0, -200);
        Grab(card);
        MovePointerTo(above);
        Assert.Equal(start.Y + top, card.Node.GetWorldPosition().Y, 3);
        // Comes back to 50 pixels above the start and goes up again without letting go. The limit
        // is reached a second time in the same drag, and the count must not grow.
        MovePointerTo(above + new Vector2(0, 150));
        MovePointerTo(above);
        Assert.Equal(told, hits);
        LetGo();
    }

    /// <summary>
    /// The numbers are the size of the dealt hand. Only a hand of 14 has a card to give away, so
    /// the same target takes the card with 14 and returns it with 13.
    /// </summary>
    public enum Drop { OpenDeck14, OpenDeck13, Finish14, Finish13, NewGroup, Nowhere }

    [Theory]
    [InlineData(Drop.OpenDeck14, false)]
    [InlineData(Drop.OpenDeck13, false)]
    [InlineData(Drop.Finish14, false)]
    [InlineData(Drop.Finish13, false)]
    [InlineData(Drop.NewGroup, false)]
    [InlineData(Drop.Nowhere, false)]
    [InlineData(Drop.OpenDeck14, true)]
    [InlineData(Drop.OpenDeck13, true)]
    [InlineData(Drop.Finish14, true)]
    [InlineData(Drop.Finish13, true)]
    [InlineData(Drop.Nowhere, true)]
    public void LettingACardGo_FollowsTheDropRules_AndLaysTheHandOutAgain(Drop drop, bool portrait)
    {
        if (portrait) InPortrait(() => LetGoOn(drop));
        else LetGoOn(drop);
    }

    private void LetGoOn(Drop drop)
    {
        // The shorter hand is the same list without its last code, 60, so the group text differs
        // only by the ",60" at its end.
        int[] dealt = drop is Drop.OpenDeck14 or Drop.Finish14 ? Fourteen : Fourteen[..13];
        var table = Deal(dealt, "3,8,9,13$14,17,18,19$20,21,31,42,52" + (dealt.Length == 14 ? ",60" : ""));
        var before = Shown(table);
        var card = Card(table, 18);
        // Remembered before the grab, because a refused drop must bring the card back to exactly
        // this position.
        var slot = card.Node.Rect.AnchoredPosition;
        Grab(card);
        switch (drop)
        {
            case Drop.OpenDeck14 or Drop.OpenDeck13: CarryPointerTo(OnScreen(table.openDeckZone!)); break;
            case Drop.Finish14 or Drop.Finish13: CarryPointerTo(OnScreen(table.finishSlot!)); break;
            case Drop.NewGroup: MoveCardTo(OnScreen(table.newGroupArea!) + new Vector2(10, -60)); break;
            case Drop.Nowhere: CarryPointerTo(OnScreen(table.Node) + new Vector2(-300, -40)); break;
        }
        LetGo();

        Assert.Equal(drop == Drop.OpenDeck14 ? card : null, table.droppedForDiscard);
        Assert.Equal(drop == Drop.Finish14 ? card : null, table.droppedForFinish);
        // With 14 cards the turn action has its say (its own refusals included).
        if (drop is not (Drop.OpenDeck14 or Drop.Finish14)) Assert.Equal(drop == Drop.OpenDeck13 ? "First Pick a card to discard" : "", Told);
        // Card 18 leaves the second group for the sixth, and the fourth and fifth stay empty.
        if (drop == Drop.NewGroup) Assert.Equal("3,8,9,13$14,17,19$20,21,31,42,52$$$18", Shown(table));
        else if (drop is Drop.OpenDeck14 or Drop.Finish14)
        {
            // Whatever the turn action decides, a card still in the hand is not left where it was let go.
            if (table.HandGroups().Any(g => g.Contains(card))) Assert.Equal(slot, card.Node.Rect.AnchoredPosition);
        }
        else
        {
            Assert.Equal(before, Shown(table));
            Assert.Equal(slot, card.Node.Rect.AnchoredPosition);
        }
    }

    [Fact]
    public void Portrait_ThePlaceholderStandsAfterTheHoveredCard_AndTheCardLandsThere() => InPortrait(() =>
    {
        var table = Deal(Six, "1,2,3$4,5,6");
        Assert.Equal("1,2,3$4,5,6$$$$", Shown(table));
        var dragged = Card(table, 1);
        Grab(dragged);
        MovePointerTo(LeftStrip(Card(table, 5)));
        Host.Frames(2);
        // The groups close up and open as the card leaves and the placeholder moves: aim again at where the card is now.
        MovePointerTo(LeftStrip(Card(table, 5)), steps: 1);
        Host.Frames(2);
        Assert.Equal(table.groupsofCards[1], table.dummyCard!.Parent);
        Assert.Equal(Card(table, 5).Node.SiblingIndex + 1, table.dummyCard.SiblingIndex);
        // While held, the card hangs under a parent of its own and only the placeholder sits among
        // the group's cards. Shown still lists the card in its old group, as the next check
        // proves, so the hand is not touched until the release.
        Assert.Equal(table.dummyParent, dragged.Node.Parent);
        Assert.Equal("1,2,3$4,5,6$$$$", Shown(table));

        LetGo();
        Assert.Equal("2,3$4,5,1,6$$$$", Shown(table));
        Assert.False(table.dummyCard.ActiveSelf);
        Assert.Equal(1f, dragged.Node.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);

        // A drag from a group of two or more offers an empty group; over its outline the placeholder goes in.
        var four = Card(table, 4);
        Grab(four);
        MovePointerTo(LeftStrip(four) + new Vector2(0, -200));
        // With two groups in use, index 2 is the first empty one. Its parent is the outline that
        // is switched on during the drag, and after the drop the next empty group's outline is
        // hidden.
        var offered = table.groupsofCards[2];
        Assert.True(offered.Parent!.ActiveSelf);
        Host.Frames(2);
        MovePointerTo(OnScreen(offered.Parent));
        Host.Frames(2);
        Assert.Equal(offered, table.dummyCard.Parent);
        LetGo();
        Assert.Equal("2,3$5,1,6$4$$$", Shown(table));
        Assert.False(table.groupsofCards[3].Parent!.ActiveSelf);
    });

    [Fact]
    public void Portrait_ACardLetGoOverANumberedObject_IsShownAgain_AndOnTheOpenDeckWith14IsDiscarded() => InPortrait(() =>
    {
        var table = Deal(Fourteen, "3,8,9,13$14,17,18,19$20,21,31,42,52,60");
        var numbered = Kit.Block(table.Node, "2", new Vector2(120, 120), new Vector2(0, -100), Theme.Glass);
        // The block has to take raycasts, or the pointer would pass through it and the card's face
        // would never be switched off.
        numbered.RaycastTarget = true;
        var card = Card(table, 18);
        Grab(card);
        MovePointerTo(OnScreen(numbered.Node));
        Assert.False(card.view!.face!.Enabled);
        LetGo();
        Assert.True(card.view.face.Enabled);
        Assert.Equal("3,8,9,13$14,17,18,19$20,21,31,42,52,60$$$", Shown(table));
        Assert.Null(table.droppedForDiscard);

        Grab(card);
        MovePointerTo(OnScreen(table.openDeckZone!));
        LetGo();
        Assert.Same(card, table.droppedForDiscard);
        // Dropping on the open deck only records the card in droppedForDiscard; the hand keeps its
        // 14 cards and their order.
        Assert.Equal("3,8,9,13$14,17,18,19$20,21,31,42,52,60$$$", Shown(table));
    });

    /// <summary>The portrait table in an upright window.</summary>
    private static void InPortrait(Action test)
    {
        // The orientation and window size are static, so they are put back in finally, even after
        // a failed assertion.
        MyInfo.isPortraitOrientation = true;
        Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.Portrait;
        Engine.Layout.Screen.SetWindowSize(720, 1280);
        try { test(); }
        finally
        {
            Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.LandscapeLeft;
            Engine.Layout.Screen.SetWindowSize(1280, 720);
        }
    }

    /// <summary>The notice the player sees: the table's toast, or the message manager's line.</summary>
    private string Told => Client.UI.Toasts.Toast.IsShowing ? Client.UI.Toasts.Toast.instance?.msgText?.Value ?? "" : ToastShown;

    /// <summary>
    /// Gives a screen point 6 units inside the card's left edge, at local height 0. It holds only
    /// for the current layout, so callers ask again after the cards have moved.
    /// </summary>
    private static Vector2 LeftStrip(GameCard card)
    {
        var r = card.Node.Rect.LocalRect;
        return Vector2.Transform(new Vector2(r.X + 6, 0), card.Node.Rect.LocalToScreen);
    }
}
