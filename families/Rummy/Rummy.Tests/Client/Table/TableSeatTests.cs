/*
 * Checks where a table seats its players and how the seats mark the dealer and the running turn.
 * SeatOrder is tested alone as a list of indexes, then through PlayersInfo messages that must give
 * the same order. The turn tests seat the players and deal a hand first, then deliver TurnStatus
 * and move the clock with Host.Step, so the seconds they expect follow from the sum of the steps
 * since that message.
 */
using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableSeatTests : RummyTableTest
{
    /// <summary>
    /// The result lists server places in seat order, starting at the own place and wrapping round:
    /// own at 2 of six gives 2, 3, 4, 5, 0, 1. If the own name is missing, the order stays as sent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ana", "bo", Me, "cy", "di", "ed" }, new[] { 2, 3, 4, 5, 0, 1 })]
    [InlineData(new[] { Me, "bo" }, new[] { 0, 1 })]
    [InlineData(new[] { "ana", Me }, new[] { 1, 0 })]
    [InlineData(new[] { "ana", "bo", "cy" }, new[] { 0, 1, 2 })]
    public void TheOwnPlaceComesFirst_ASpectatorSeesServerOrder(string[] names, int[] order) =>
        Assert.Equal(order, GameTable_New.SeatOrder(names, Me));

    [Fact]
    public void PlayersAreSeated_OwnAtTheBottom_StayingPlayersKeepTheirSeats()
    {
        var table = OpenTable();
        // A table first seen half empty still seats the players who come later.
        Deliver(RummyTableCommands.PlayersInfo, Players(["ana", "", Me, "", "", ""], [1500, 0, 1234.56, 0, 0, 0]));
        // Blank places get seats too, so two names in six places still make six.
        Assert.Equal(6, table.playersSeat.Count);
        Assert.Equal(Me, table.playersSeat[0].m_username);
        // Amounts follow the player and not the seat: the own 1234.56 was sent at place 2 but
        // shows on seat 0.
        Assert.Equal(("1,234.6", "1,500"), (table.playersSeat[0].AmountShown, table.GetPlayerSeat("ana")!.AmountShown));
        var ana = table.GetPlayerSeat("ana");

        Deliver(RummyTableCommands.PlayersInfo, Players(SixWithMeAt2));
        Assert.Equal([Me, "cy", "di", "ed", "ana", "bo"], table.playersSeat.Select(s => s.m_username));
        Assert.Same(ana, table.GetPlayerSeat("ana"));
        Assert.Equal(6, table.SeatObjectCount);
        Assert.False(table.IsSpectator);

        // A spectator sees the server's order, with no seat of his own.
        Deliver(RummyTableCommands.PlayersInfo, Players(["ana", "bo", "cy", "di", "ed", "fa"]));
        Assert.True(table.IsSpectator);
        Assert.Equal(["ana", "bo", "cy", "di", "ed", "fa"], table.playersSeat.Select(s => s.m_username));
        Assert.Null(table.GetPlayerSeat(Me));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheDealerMark_OfAnySeatOfSix_StandsInTheWindow_ClearOfTheTablesButtonsAndTheOtherSeats(int dealer)
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players(SixWithMeAt2));
        // The message names the dealer by user id, 500 plus his server place. That place is no
        // index into playersSeat: dealer 2 is the own player, who sits on seat 0.
        Deliver(RummyTableCommands.GameDealer, new ParamObject().PutInt(RummyTableKeys.WhoIsDealer, 500 + dealer));
        Host.Frame();
        var seat = table.GetPlayerSeat(SixWithMeAt2[dealer])!;
        Assert.True(seat.dealerMark!.ActiveInHierarchy);
        var mark = seat.dealerMark.Rect.ScreenBounds;
        var window = table.Node.Rect.ScreenBounds;
        Assert.True(mark.X >= window.X && mark.Y >= window.Y && mark.XMax <= window.XMax && mark.YMax <= window.YMax, $"the mark at {mark} leaves the window {window}");
        // The strict comparisons treat rectangles that only share an edge as apart, such as 0 to
        // 10 beside 10 to 20.
        static bool Overlap(Engine.Math.Rect a, Engine.Math.Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        // The table's own buttons: not a seat's nor a card's.
        foreach (var button in table.Node.GetComponentsInChildren<Engine.UI.Button>())
        {
            var n = button.Node;
            if (!n.ActiveInHierarchy || n.GetComponentInParent<Client.Games.Rummy.Cards.GameCard>() != null || n.GetComponentInParent<GameSeat_New>() != null) continue;
            Assert.False(Overlap(mark, n.Rect.ScreenBounds), $"the mark at {mark} lies under {n.Name} at {n.Rect.ScreenBounds}");
        }
        foreach (var other in table.playersSeat.Where(s => s != seat))
            Assert.False(Overlap(mark, other.view!.Node.Rect.ScreenBounds), $"the mark at {mark} lies over the seat of {other.m_username}");
    }

    [Fact]
    public void TheTurnTimer_CountsToZeroThreeSecondsEarly_WarnsOnlyTheOwnSeat_AndSendsTheGroupingOnce()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Enumerable.Range(20, 13)));
        // Requests recorded so far are dropped, since Single below accepts exactly one.
        Recorder.Clear();
        Scenario.AnswerWith(RummyTableCommandNamesForTests.GetPlayerGroupedCards, new ParamObject());
        var own = table.GetPlayerSeat(Me)!;
        Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, Me).PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.BettingTimer, 30));
        // Thirteen cards with none selected offer no discard.
        Assert.False(table.discardButtons!.ActiveSelf);
        Host.Step(0.5);
        // The display is the turn's 30 seconds less 3 and less the time gone, rounded up: 26.5
        // gives 27.
        Assert.Equal("27", own.TimerShown);
        Assert.False(own.TimerRed);
        Assert.True(own.view!.ring!.Running);

        Host.Step(21.6);
        // 22.1 seconds gone leave 4.9, shown as 5 and in red.
        Assert.Equal(("5", true), (own.TimerShown, own.TimerRed));
        Host.Step(5.1);
        Assert.False(table.discardButtons.ActiveSelf);
        Host.Step(3.2);
        // 30.4 seconds are gone, past the turn's full 30: the display stops at 0 instead of going
        // negative, and each second from 8 down has warned once.
        Assert.Equal("0", own.TimerShown);
        Assert.Equal([8, 7, 6, 5, 4, 3, 2, 1, 0], own.WarnedSeconds);
        Assert.Equal(1, table.GroupingsSent);
        // The request is awaited before the recorder is read. The ungrouped hand, 20 to 32, goes
        // out as one group.
        WaitRequest(RummyTableCommandNamesForTests.GetPlayerGroupedCards);
        var p = Recorder.RequestsOf(RummyTableCommandNamesForTests.GetPlayerGroupedCards).Single().Params;
        Assert.Equal(Enumerable.Range(20, 13), p.GetIntArray("group1")!);

        // Another player's turn: no warning on his seat, nothing sent.
        var bo = table.GetPlayerSeat("bo")!;
        Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo").PutInt(RummyTableKeys.Counter, 10).PutInt(RummyTableKeys.BettingTimer, 30));
        Host.Step(0.5);
        // Counter is time already used: 30 less 10, less 3, less the 0.5 stepped is 16.5, shown as
        // 17.
        Assert.Equal("17", bo.TimerShown);
        Assert.False(own.TimerRunning);
        Host.Step(20.5);
        // 21 seconds have gone, past the end of his 17, where the own seat would have warned.
        Assert.Empty(bo.WarnedSeconds);
        Assert.Equal(1, table.GroupingsSent);
    }

    [Fact]
    public void TheOwnSeatsWarnings_AreThoseOfTheTurnUnderWay_TurnAfterTurn()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Enumerable.Range(20, 13)));
        Scenario.AnswerWith(RummyTableCommandNamesForTests.GetPlayerGroupedCards, new ParamObject());
        var own = table.GetPlayerSeat(Me)!;
        int[]? firstTurn = null;
        for (int turn = 0; turn < 12; turn++)
        {
            Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, Me).PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.BettingTimer, 30));
            Host.Step(30.5);
            Assert.Equal("0", own.TimerShown);
            // Copied, so that later changes to the seat's record cannot alter the value the other
            // turns are compared with.
            firstTurn ??= own.WarnedSeconds.ToArray();
            Assert.NotEmpty(firstTurn);
            // A turn's record holds that turn's warnings only, however many turns came before.
            Assert.Equal(firstTurn, own.WarnedSeconds);
            // bo's turn comes between, so each pass starts a new own turn.
            Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo").PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.BettingTimer, 30));
            Host.Step(1);
        }
    }
}

internal static class RummyTableCommandNamesForTests
{
    /// <summary>
    /// Has to match the command the client sends: the tests set up the answer and look up the
    /// recorded request by this name.
    /// </summary>
    public const string GetPlayerGroupedCards = "GetPlayerGroupedCards";
}
