/*
 * Checks how seats show the revolving joker: replacement cards in slots, the old cards, the lifted
 * joker positions and the sparkles. The constructor opens a table without a connection and seats
 * three players directly through the view, so in the tests me is seat 0 and a is seat 1. Some
 * tests then call a seat or the view, others push server messages, where
 * Teen_Patti.currentVariation decides what appears. Animations advance as the tests step the host,
 * so the order of call, step and assertion matters.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Kit;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The revolving joker on the seats: the own slots, the showdown reveal with its lifted cards, the joker sparkles, and everything hidden with the jokers.</summary>
public sealed class TableRevolvingJokerTests : TableTest
{
    public TableRevolvingJokerTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b"]).PutBoolArray("playerType", [true, true, true])
            .PutDoubleArray("playersAmount", [1000, 2000, 3000]).PutBool("cardDistributed", true));
    }

    private void Step(double seconds)
    {
        // The tolerance absorbs rounding in the summed 0.05 steps: 0.4 seconds is meant to be
        // eight frames, and a sum just under 0.4 would otherwise add a ninth.
        for (double t = 0; t < seconds - 1e-9; t += 0.05) Host.Step(0.05);
    }

    private static CardCode Card(int code)
    {
        Assert.True(CardIndex.TryCard(code, out var card));
        return card;
    }

    [Theory]
    [InlineData("", "0,13,26", new[] { 0, 13, 26 })]
    [InlineData("1", "5,x,60", new[] { 5, -1, -1 })]
    public void TheOwnRevolvingJoker_ShowsEverySlot_WithItsCode_ABadCodeShowingTheBack(string positions, string codes, int[] expected)
    {
        var own = View.seats[0];
        // A code that is no number (x) or lies outside the deck (60) is expected as -1, so its
        // slot still shows, face down, and the others keep their places.
        own.SetRevolvingCard(positions, codes);
        Assert.All(own.playercardRevolvingJokerCard, s => Assert.True(s.Node.ActiveSelf));
        Assert.Equal(expected.Select(Card), own.playercardRevolvingJokerCard.Select(s => s.Code));
    }

    [Fact]
    public void AShowdownReveal_ShowsNewAndOldCodes_LiftsTheJokerPositionsOnly_AndSettlesThemFiveSecondsLater()
    {
        var seat = View.seats[1];
        seat.FaceUpRow!.SetActive(true);
        var before = seat.cards.Select(c => c.Node.Rect.AnchoredPosition).ToArray();
        // The lists are joker positions, new codes and old codes. Of the positions, -1 and 3 lie
        // outside the three cards and x is no number, so card 1 alone rises.
        seat.HandleShowCardAnim(["1", "-1", "3", "x"], ["5", "18", "31"], ["2", "15", "28"]);
        Assert.Equal(new[] { 5, 18, 31 }.Select(Card), seat.playercardRevolvingJokerCard.Select(s => s.Code));
        Assert.All(seat.playercardRevolvingJokerCard, s => Assert.True(s.Node.ActiveSelf));
        Assert.Equal([2, 15, 28], seat.Shown);
        Assert.Equal([1], seat.LiftedCards);
        Step(0.4);
        Assert.Equal(before[1].Y + SeatInfo.RevealLift, seat.cards[1].Node.Rect.AnchoredPosition.Y, 0.5f);
        Assert.Equal(before[0], seat.cards[0].Node.Rect.AnchoredPosition);
        // By the end of this step 0.4 seconds plus the delay have passed since the reveal, which
        // leaves time for the drop itself.
        Step(SeatInfo.RevealSettleDelay);
        Assert.Equal(before[1], seat.cards[1].Node.Rect.AnchoredPosition);
        Assert.Empty(seat.LiftedCards);
    }

    private static ParamObject Cards(string? winner, string[] jokers)
    {
        var p = new ParamObject().PutUtfString("roomName", "Table_7")
            .PutUtfStringArray("playerNames", ["me", "a", "b"]).PutUtfStringArray("cards", ["0,13,26", "5,18,31", "-1"])
            .PutUtfStringArray("jokerCards", jokers).PutUtfStringArray("oldCards", ["", "2,15,28", ""]);
        // The winner key marks a showdown; a plain deal leaves it out altogether.
        if (winner != null) p.PutUtfString("winner", winner);
        return p;
    }

    [Fact]
    public void ARevolvingJokerDeal_ShowsTheOwnReplacementCards_AndAShowdownWonByAnother_RevealsTheWinnersJokers()
    {
        Teen_Patti.currentVariation = Teen_Patti.RevolvingJoker;
        Push("PlayerCards", Cards(null, ["1", "", ""]));
        Assert.All(View.seats[0].playercardRevolvingJokerCard, s => Assert.True(s.Node.ActiveSelf));
        Assert.Equal(new[] { 0, 13, 26 }.Select(Card), View.seats[0].playercardRevolvingJokerCard.Select(s => s.Code));
        Assert.DoesNotContain(View.seats[1].playercardRevolvingJokerCard, s => s.Node.ActiveSelf);
        Push("PlayerCards", Cards("a", ["", "0,2", ""]));
        Assert.Equal([0, 2], View.seats[1].LiftedCards);
        Assert.Equal([2, 15, 28], View.seats[1].Shown);
    }

    [Fact]
    public void OutsideARevolvingJokerRound_TheSlotsStayHidden()
    {
        Teen_Patti.currentVariation = "Muflis";
        // For seat 1 this message equals the showdown in the test above, so the variation alone
        // accounts for the hidden slots and the unlifted cards.
        Push("PlayerCards", Cards("a", ["1", "0,2", ""]));
        Assert.DoesNotContain(View.seats.SelectMany(s => s.playercardRevolvingJokerCard), s => s.Node.ActiveSelf);
        Assert.Empty(View.seats[1].LiftedCards);
    }

    [Fact]
    public void AReplacedJoker_SparklesAtItsPosition_AndANewRoundHidesSparklesAndSlots()
    {
        var own = View.seats[0];
        own.FaceUpRow!.SetActive(true);
        View.replaceCards.Clear();
        // Position 2 is the replaced one, so the sparkle with index 2 is the one expected after
        // the delay.
        View.replaceCards.Add(2);
        View.ReplaceingJokerCard("5,6,7");
        Step(GamePlay.JokerReplaceDelay + 1.1);
        Assert.Equal([false, false, true], own.jokerParticals.Select(p => p.ActiveSelf));
        // Fills the slots first, so that the restart has something to hide.
        own.SetRevolvingCard("", "0,1,2");
        Push("GameRestarted", new ParamObject());
        Assert.All(own.jokerParticals, p => Assert.False(p.ActiveSelf));
        Assert.All(own.playercardRevolvingJokerCard, s => Assert.False(s.Node.ActiveSelf));
    }
}
