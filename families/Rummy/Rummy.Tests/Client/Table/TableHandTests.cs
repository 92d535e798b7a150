/*
 * Checks how a Rummy hand is laid out, sorted, grouped, gathered on dropping out, and rebuilt from
 * a saved grouping. The tests deal number codes, act through taps, buttons or direct calls, and
 * read the result with Shown, which writes the six groups with "$" between them. Two orders
 * matter: the cards' places in the group containers, which sorting and grouping change, and
 * table.hand, which sorting leaves as dealt. FitCards turns the first into positions and has to
 * run after cards are moved between containers by hand.
 */
using Engine.Hosting;
using System.Numerics;
using Client.Games.Rummy;
using Client.UI.Animation;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableHandTests : RummyHandTest
{
    private static readonly int[] Thirteen = [3, 8, 9, 13, 14, 17, 18, 19, 20, 21, 31, 42, 52];
    /// <summary>
    /// The same thirteen codes as above spread over all six groups, so no group is free.
    /// </summary>
    private const string SixGroups = "20$14,13$31$18,19,21$8,9,17$52,3,42";

    [Fact]
    public void Layout_PutsGroupsSideBySide_AnEmptyGroupTakesNoRoom_AndTheDraggedCardStaysUnderThePointer()
    {
        var table = Deal([0, 1, 2, 3, 4, 5, 6]);
        var groups = table.GroupContainers;
        Assert.Equal("0,1,2,3,4,5,6$$$$$", Shown(table));
        foreach (var c in table.hand.Skip(3)) c.Node.SetParent(groups[2]);
        table.FitCards();

        // A group takes 40 per card plus 80: three cards make 200, so the third group starts
        // there, and the empty second one adds nothing.
        Assert.Equal((0f, 200f), (groups[0].Rect.AnchoredPosition.X, groups[2].Rect.AnchoredPosition.X));
        Assert.Equal([-80f, -40f, 0f], GameTable_New.CardsIn(groups[0]).Select(c => c.Node.Rect.AnchoredPosition.X));
        Assert.Equal([-80f, -40f, 0f, 40f], GameTable_New.CardsIn(groups[2]).Select(c => c.Node.Rect.AnchoredPosition.X));
        Assert.True(table.newGroupArea!.ActiveSelf);
        // Centred on its outer cards: from −80 to 200 + 40.
        Assert.Equal(-80f, table.cardGroupsParent!.Rect.AnchoredPosition.X);

        var dragged = Card(table, 4);
        Grab(dragged);
        MovePointerTo(OnScreen(dragged.Node) + new Vector2(30, -250));
        var at = dragged.Node.GetWorldPosition();
        groups[0].GetChild(0).SetParent(groups[1]);
        table.FitCards();
        // The groups shift under the held card but it stays put. Two cards, one card and the rest
        // give starts of 0, 160 and 280. Centring again would move the parent to -120, yet it
        // keeps -80 until the drag is over, and the held card's place at -40 stays open.
        Assert.Equal(at, dragged.Node.GetWorldPosition());
        Assert.Equal(-80f, table.cardGroupsParent.Rect.AnchoredPosition.X);
        Assert.Equal((0f, 160f, 280f), (groups[0].Rect.AnchoredPosition.X, groups[1].Rect.AnchoredPosition.X, groups[2].Rect.AnchoredPosition.X));
        Assert.Equal([-80f, 0f, 40f], GameTable_New.CardsIn(groups[2]).Where(c => c != dragged).Select(c => c.Node.Rect.AnchoredPosition.X));
        LetGo();
        Assert.Equal(-40f, dragged.Node.Rect.AnchoredPosition.X);
    }

    /// <summary>
    /// Thirteen codes make a suit, so 39 to 51 run from ace to king in the fourth group. Second
    /// copies are 53 higher: 92 is another 39, 83 another 30, and 105 another printed joker, 52.
    /// </summary>
    [Theory]
    [InlineData(new[] { 51, 39, 50 }, "$$$50,51,39$$")]                        // A K Q of spades: Q K A
    [InlineData(new[] { 39, 51, 50, 92 }, "$$$39,50,51,92$$")]                 // a second ace: A Q K A
    [InlineData(new[] { 30, 83, 52, 1, 105, 14 }, "1$14$83,30$$105,52$")]     // copies reversed, printed jokers fifth
    public void Sort_GroupsBySuitAceToKing(int[] dealt, string expected)
    {
        var table = Deal(dealt);
        Host.Click(RummyTableControls.Sort);
        Assert.Equal(expected, Shown(table));
        // Sorted into one group the button stays, and sorting again keeps the order; into several groups it goes.
        bool oneGroup = expected.Split('$').Count(g => g.Length > 0) == 1;
        Assert.Equal(oneGroup, Host.IsActive(RummyTableControls.Sort));
        if (oneGroup)
        {
            Host.Click(RummyTableControls.Sort);
            Assert.Equal(expected, Shown(table));
        }
        // Sorting rearranges the cards in their groups but leaves the hand list in the order
        // dealt.
        Assert.Equal(dealt, table.hand.Select(c => c.value));
    }

    [Fact]
    public void Grouping_KeepsTheSelectionOrder_MergesTheLastTwoWhenAllSixAreUsed_AndReusesAnEmptiedGroupLast()
    {
        var table = Deal(Thirteen, SixGroups);
        TapCard(Card(table, 14));
        TapCard(Card(table, 31));
        TapCard(Card(table, 18));
        // The second tap on 31 takes it out of the selection, while cardIndex still names it as
        // the card last tapped.
        TapCard(Card(table, 31));
        Assert.Equal([14, 18], table.selectedCards.Select(c => c.value));
        Assert.Equal(31, table.cardIndex);

        Host.Click(RummyTableControls.Group);
        // All six groups are taken, so the last two merge into 8,9,17,52,3,42 and the freed sixth
        // takes 14,18 in the order they were tapped.
        Assert.Equal("20$13$31$19,21$8,9,17,52,3,42$14,18", Shown(table));
        Assert.Empty(table.selectedCards);
        Assert.DoesNotContain(table.hand, c => c.selected);
        Assert.False(table.newGroupArea!.ActiveSelf);

        TapCard(Card(table, 20));
        TapCard(Card(table, 31));
        Host.Click(RummyTableControls.Group);
        // Taking 20 and 31 empties two groups, so nothing has to merge: one moves to the end for
        // the pair, the other stays empty in second place and the new-group area returns.
        Assert.Equal("13$$19,21$8,9,17,52,3,42$14,18$20,31", Shown(table));
        Assert.True(table.newGroupArea.ActiveSelf);
    }

    [Fact]
    public void DroppingOut_GathersTheCardsAtTheHandsMiddle_AndTellsWhenTheLastArrives()
    {
        var table = Deal([0, 1, 2, 3, 4, 5, 6]);
        int done = 0;
        // Only the last card gets a callback, so done rises once for the whole hand and not once
        // per card.
        foreach (var c in table.hand) table.StartCoroutine(table.AnimateCardsOnDrop(c, 0.2f, c == table.hand[^1] ? () => done++ : null));
        Host.Step(0.1);
        Assert.Equal(0, done);
        Host.Step(0.15);
        Assert.Equal(1, done);
        var centre = table._cardCenterPos!.GetWorldPosition();
        Assert.All(table.hand, c => Assert.Equal(centre, c.Node.GetWorldPosition()));
    }

    /// <summary>
    /// Each name is a kind of saved grouping met when the cards arrive. Text that cannot be used
    /// puts the whole hand into the first group in dealt order and files a report. Seven groups are
    /// reported too, but the seventh is joined to the sixth, giving 52,3,42.
    /// </summary>
    public enum Rebuild { Kept, WithDrawnCard, BadItem, EmptyGroup, SevenGroups, FewerCodes, OtherCards, NoGroups, NotTexts }

    [Theory]
    [InlineData(Rebuild.Kept, SixGroups, 0)]
    [InlineData(Rebuild.WithDrawnCard, SixGroups + ",60", 0)]
    [InlineData(Rebuild.BadItem, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 1)]
    [InlineData(Rebuild.EmptyGroup, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 1)]
    [InlineData(Rebuild.SevenGroups, SixGroups, 1)]
    [InlineData(Rebuild.FewerCodes, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 1)]
    [InlineData(Rebuild.OtherCards, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 1)]
    [InlineData(Rebuild.NoGroups, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 0)]
    [InlineData(Rebuild.NotTexts, "3,8,9,13,14,17,18,19,20,21,31,42,52$$$$$", 1)]
    public void Rebuild_FromTheKeptGroups(Rebuild row, string expected, int reports)
    {
        OpenTable();
        Settle();
        // Counted after the table has opened and settled, so reports from the opening do not count
        // against the row.
        int before = Reports;
        var (dealt, groups, pick) = row switch
        {
            Rebuild.Kept => (Thirteen, SixGroups, (int?)null),
            Rebuild.WithDrawnCard => (Thirteen.Append(60).ToArray(), SixGroups, 60),
            Rebuild.BadItem => (Thirteen, "20$14,x$31$18,19,21$8,9,17$52,3,42", null),
            Rebuild.EmptyGroup => (Thirteen, "20$$14,13$31$18,19,21$8,9,17$52,3,42", null),
            Rebuild.SevenGroups => (Thirteen, "20$14,13$31$18,19,21$8,9,17$52$3,42", null),
            Rebuild.FewerCodes => (Thirteen, "20$14,13$31", null),
            Rebuild.OtherCards => (Thirteen, "20$14,13$31$18,19,21$8,9,17$52,3,43", null),
            _ => (Thirteen, "3,8,9,13,14,17,18,19,20,21,31,42,52", null),
        };
        var table = Deal(dealt, groups, pick);
        if (row == Rebuild.NotTexts)
        {
            Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, dealt).PutInt(RummyTableKeys.PlayerGroup, 5));
            Host.Frames(2);
        }
        Assert.Equal(expected, Shown(table));
        Assert.Equal(dealt.Length, table.hand.Count);
        // Where the saved groups are accepted, the hand list follows their order and a drawn card
        // comes last.
        if (row is Rebuild.Kept or Rebuild.WithDrawnCard)
            Assert.Equal(expected.Replace('$', ',').Split(',').Select(int.Parse), table.hand.Select(c => c.value));
        if (reports > 0) WaitReports(before + reports);
        Settle();
        // Also covers the rows that expect no report, for which nothing was waited for above.
        Assert.Equal(before + reports, Reports);
    }
}
