/*
 * Feeds the Rummy table client deal-phase server messages and checks what the table then shows and
 * stores. One class sends well-formed tosses, dealer marks, jokers, open decks and hands; the
 * other sends one damaged reply per case and expects a single report and a table that still
 * answers the next message. Each test opens the table and delivers PlayersInfo first, because the
 * later checks look seats up by player name. Deliver hands over a command, while Host.Step moves
 * time on for effects that come with a delay.
 */
using Client.Games.Rummy;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableDealTests : RummyTableTest
{
    /// <summary>
    /// Cards pair with names by index, so cards[0] is Me's and cards[1] is bo's. The winner is
    /// passed separately and is not worked out from the cards; the display name stays "Bo B" even
    /// when Me is named winner.
    /// </summary>
    private static ParamObject Toss(int[] cards, string winner = "bo") => new ParamObject()
        .PutUtfStringArray(RummyTableKeys.PlayersName, [Me, "bo"])
        .PutIntArray(RummyTableKeys.Cards, cards)
        .PutUtfString(RummyTableKeys.FirstBettingPlayer, winner)
        .PutUtfString(RummyTableKeys.PlayersDisplayName, "Bo B");

    [Fact]
    public void TheToss_HighlightsTheWinnerAfterTheCards_NamesHimLater_AndASecondTossChangesNothing()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.BettingCards, Toss([3, 12]));
        var bo = table.GetPlayerSeat("bo")!;
        Assert.Equal((12, true), (bo.tossCard!.value, bo.tossCardHolder!.ActiveSelf));
        Assert.False(bo.tossCardHighLite!.ActiveSelf);
        Assert.True(GameTable_New.isGameStarted);

        // The two steps separate two delays: by 1.05 seconds the winner is highlighted but no
        // notice is up, and by 2.05 seconds the notice is shown too.
        Host.Step(1.05);
        Assert.True(bo.tossCardHighLite.ActiveSelf);
        Assert.False(table.GetPlayerSeat(Me)!.tossCardHighLite!.ActiveSelf);
        Assert.Equal("", table.NotifShown);
        Host.Step(1.0);
        Assert.Equal("Bo B won the toss and will make the first turn.", table.NotifShown);

        // If this toss were applied, bo's card would become 41 and the winner Me. The 2.1 second
        // wait outlasts the 2.05 seconds the first toss needed, so a late effect would show here.
        Deliver(RummyTableCommands.BettingCards, Toss([40, 41], Me));
        Host.Step(2.1);
        Assert.Equal(12, bo.tossCard.value);
        Assert.Equal("bo", table.TossWinner);
    }

    [Fact]
    public void TheDeal_ShowsTheDealer_TheOpenDeckNewestFirst_AndTheHandInServerOrder()
    {
        var table = OpenTable();
        // Ids pair with names by index, so the dealer id 2 sent next means bo.
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"], ids: [1, 2]));
        Deliver(RummyTableCommands.GameDealer, new ParamObject().PutInt(RummyTableKeys.WhoIsDealer, 2));
        Assert.True(table.GetPlayerSeat("bo")!.dealerMark!.ActiveSelf);
        Assert.False(table.GetPlayerSeat(Me)!.dealerMark!.ActiveSelf);

        // The server lists the open deck oldest first: [1, 2, 3] puts 3 on top, and both client
        // lists run in reverse.
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 9).PutIntArray(RummyTableKeys.OpenDeck, [1, 2, 3]));
        Assert.Equal(3, table.openDeckTopCard!.value);
        Assert.Equal([3, 2, 1], table.OpenDeckList);
        Assert.Equal([3, 2, 1], table.OpenDeckListShownCards);
        Assert.True(table.tableCardsParent!.ActiveSelf);

        // Deliberately unsorted, so a client that reordered the hand on arrival would fail the
        // comparison.
        int[] dealt = [44, 3, 70, 12, 0, 99, 51, 52, 8, 27, 61, 33, 18];
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, dealt));
        Assert.Equal(dealt, table.hand.Select(c => c.value));
        var xs = table.hand.Select(c => c.Node.Rect.AnchoredPosition.X).ToArray();
        // Comparing the positions with their own sorted copy shows that list order is also
        // left-to-right order on screen.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(table.hand, c => Assert.Equal(0, c.Node.Rect.AnchoredPosition.Y));

        Deliver(RummyTableCommands.GameRestarted, new ParamObject());
        Assert.Empty(table.hand);
        Assert.False(table.tableCardsParent.ActiveSelf);
    }
}

/// <summary>Faulty replies: each files one report, applies what is valid, and the table plays on.</summary>
public sealed class TableBadInputTests : RummyTableTest
{
    public enum Fault { ShortIds, Card106, CardMinus2, CardText, ShortToss, HandBeforeJoker, NoRoom }

    [Theory]
    [InlineData(Fault.ShortIds)]
    [InlineData(Fault.Card106)]
    [InlineData(Fault.CardMinus2)]
    [InlineData(Fault.CardText)]
    [InlineData(Fault.ShortToss)]
    [InlineData(Fault.HandBeforeJoker)]
    [InlineData(Fault.NoRoom)]
    public void AFaultyReply_FilesOneReport_AndTheTablePlaysOn(Fault fault)
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        // Every case but one starts with joker 5 known. HandBeforeJoker resets the table instead,
        // so its hand arrives while no joker is set.
        if (fault is not Fault.HandBeforeJoker)
            Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        else table.GameTableReset();
        // Settling before the count keeps reports caused by the setup out of the baseline.
        Settle();
        int before = Reports;

        switch (fault)
        {
            case Fault.ShortIds:
                // Three names but two ids: bo still has his seat, while cy, who has no id, gets
                // none.
                Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo", "cy"], ids: [1, 2]));
                Assert.NotNull(table.GetPlayerSeat("bo"));
                Assert.Null(table.GetPlayerSeat("cy"));
                break;
            case Fault.Card106:
            case Fault.CardMinus2:
                // An out-of-range number keeps its place in the hand as value -1 with a back face,
                // so [4, 106, 18] stays three cards long. Card 18 is still recognised as wild,
                // being 13 above joker 5.
                int bad = fault == Fault.Card106 ? 106 : -2;
                Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, [4, bad, 18]));
                Assert.Equal([4, -1, 18], table.hand.Select(c => c.value));
                Assert.Equal("back", table.hand[1].view!.Code.ToString());
                Assert.True(table.hand[2].IsWild);
                break;
            case Fault.CardText:
                // Text that parses is accepted as a card, but "x" is dropped altogether, unlike an
                // out-of-range number, which leaves a placeholder.
                Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutUtfStringArray(RummyTableKeys.Cards, ["4", "x", "18"]));
                Assert.Equal([4, 18], table.hand.Select(c => c.value));
                break;
            case Fault.ShortToss:
                // Two names share one card: Me gets the 9 and bo's card holder stays hidden.
                Deliver(RummyTableCommands.BettingCards, new ParamObject().PutUtfStringArray(RummyTableKeys.PlayersName, [Me, "bo"])
                    .PutIntArray(RummyTableKeys.Cards, [9]).PutUtfString(RummyTableKeys.FirstBettingPlayer, Me));
                Assert.Equal(9, table.GetPlayerSeat(Me)!.tossCard!.value);
                Assert.False(table.GetPlayerSeat("bo")!.tossCardHolder!.ActiveSelf);
                break;
            case Fault.HandBeforeJoker:
                // Card 18 is wild under joker 5 in the cases above; with no joker set it must be
                // plain.
                Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, [4, 18]));
                Assert.Equal([4, 18], table.hand.Select(c => c.value));
                Assert.DoesNotContain(table.hand, c => c.IsWild);
                break;
            case Fault.NoRoom:
                // Calls the screen's handler directly, with null as the last argument, so that the
                // turn for bo is not applied.
                Screen.OnExtensionResponse(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo"), null);
                Host.Frame();
                Assert.Equal("", table.whoseTurn);
                break;
        }
        // The wait only proves that one report arrived; settling afterwards gives a surplus one
        // time to turn up before the exact count is checked.
        WaitReports(before + 1);
        Settle();
        Assert.Equal(before + 1, Reports);

        // An ordinary message after the fault shows that the table still processes input.
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 20));
        Assert.Equal(20, table.seconds);
    }
}
