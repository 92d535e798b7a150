/*
 * Checks what a rummy table clears, keeps or rebuilds as toss, dealer, joker and hand messages
 * arrive. Most tests open a table, seat two players and deliver the messages in the order of a
 * deal, with the joker ahead of the hand. They then send the message that resets something, or
 * step the clock, and read the seats, the hand and the card area. Two tests call the table's own
 * methods directly, for rebuilding a short hand and for the animation of a drop.
 */
using Client.Games.Rummy;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>When the toss cards go, what the resets clear, and a table joined while a deal is on.</summary>
public sealed class TableResetTests : RummyTableTest
{
    /// <summary>
    /// The cards pair with the names by position: the own player gets 3 and bo gets 12, whoever is
    /// named as the winner.
    /// </summary>
    private static ParamObject Toss(string winner = "bo") => new ParamObject()
        .PutUtfStringArray(RummyTableKeys.PlayersName, [Me, "bo"]).PutIntArray(RummyTableKeys.Cards, [3, 12])
        .PutUtfString(RummyTableKeys.FirstBettingPlayer, winner).PutUtfString(RummyTableKeys.PlayersDisplayName, winner);

    /// <summary>
    /// A joker of -1 means that none has been cut yet. The open deck runs from bottom to top, so
    /// its last card is the one on show.
    /// </summary>
    private static ParamObject Joker(int joker, params int[] open) => new ParamObject().PutInt(RummyTableKeys.JokerCard, joker).PutIntArray(RummyTableKeys.OpenDeck, open);

    private static ParamObject Hand(params int[] cards) => new ParamObject().PutIntArray(RummyTableKeys.Cards, cards);

    [Fact]
    public void TheTossCards_Leave4Point5SecondsLater_OrAtOnceWhenTheHandIsDealt()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.BettingCards, Toss());
        // The toss stays for 4.5 s: it is still up at 4.4 s and gone at 4.6 s. Only the first two
        // seats are taken while it shows, as only they have players.
        Host.Step(4.4);
        Assert.All(table.playersSeat.Take(2), s => Assert.True(s.TossShown));
        Host.Step(0.2);
        Assert.All(table.playersSeat, s => Assert.False(s.TossShown));
        Assert.False(table.GetPlayerSeat("bo")!.tossCardHighLite!.ActiveSelf);

        // The next game's toss is shown again; its hand takes the toss cards away at once.
        Deliver(RummyTableCommands.GameRestarted, new ParamObject());
        Deliver(RummyTableCommands.BettingCards, Toss(Me));
        Assert.All(table.playersSeat.Take(2), s => Assert.True(s.TossShown));
        // Just 1 s of the 4.5 s has passed, so it is the hand, not the timer, that removes the
        // toss cards below.
        Host.Step(1.0);
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 7));
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18, 30));
        Assert.All(table.playersSeat, s => Assert.False(s.TossShown));
        Assert.False(table.bettingCards);
        Assert.True(GameTable_New.isDropBtnActive);
    }

    [Fact]
    public void GameRestarted_ClearsTheHandTheCardAreaTheDealerAndTheTurns_ButKeepsTheSeats()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"], ids: [1, 2]));
        Deliver(RummyTableCommands.GameDealer, new ParamObject().PutInt(RummyTableKeys.WhoIsDealer, 2));
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 7));
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18, 30));
        Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo").PutInt(RummyTableKeys.Counter, 0).PutInt(RummyTableKeys.BettingTimer, 30));
        // The timer has to be running before the restart, or the later check that it stopped would
        // prove nothing.
        Assert.True(table.GetPlayerSeat("bo")!.TimerRunning);

        Deliver(RummyTableCommands.GameRestarted, new ParamObject());
        Assert.Empty(table.hand);
        Assert.False(table.tableCardsParent!.ActiveSelf);
        // -1 stands for no dealer, so the id is cleared together with the marks on the seats.
        Assert.Equal(-1, table.currentDealerId);
        Assert.All(table.playersSeat, s => Assert.False(s.dealerMark!.ActiveSelf));
        Assert.All(table.playersSeat, s => Assert.False(s.TimerRunning));
        Assert.Equal([Me, "bo"], table.playersSeat.Take(2).Select(s => s.m_username));
        Assert.False(GameTable_New.isDropBtnActive);
    }

    [Fact]
    public void APutOffDealReset_RunsAtTheNextDealer_BeforeTheDealerIsMarked()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"], ids: [1, 2]));
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 7));
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18, 30));
        // Stands for a reset that was held back while the old cards were still on the table; the
        // next dealer message has to carry it out and lower the flag.
        table.resetDealVarsPending = true;
        Deliver(RummyTableCommands.GameDealer, new ParamObject().PutInt(RummyTableKeys.WhoIsDealer, 1));
        Assert.False(table.resetDealVarsPending);
        Assert.Empty(table.hand);
        Assert.False(table.tableCardsParent!.ActiveSelf);
        // The order matters: a reset that ran after the marking and cleared the marks would leave
        // the new dealer without one.
        Assert.True(table.GetPlayerSeat(Me)!.dealerMark!.ActiveSelf);
    }

    [Fact]
    public void NoCutJokerYet_HidesTheCardArea_AndLeavesTheOpenDeck()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 1, 2));
        Assert.True(table.tableCardsParent!.ActiveSelf);
        // With no joker cut, the message hides the card area and its open deck is ignored: the 9
        // does not replace the 1 and 2 already held.
        Deliver(RummyTableCommands.JokerCardInfo, Joker(-1, 9));
        Assert.False(table.tableCardsParent.ActiveSelf);
        Assert.Equal([1, 2], table.openDeckCards);
    }

    /// <summary>
    /// One info message must give a latecomer the whole state of the deal. The dealer id 501
    /// belongs to bo, and the viewer, who is not among the seated players, counts as a spectator.
    /// </summary>
    [Fact]
    public void AJoinMidDeal_ShowsTheCutJokerTheOpenDeckAndTheDealer_FromTheInfo()
    {
        var table = OpenTable();
        var info = Info("Pool Rummy", 2, "ana", "bo").PutBool(RummyTableKeys.CardsDistributed, true).PutBool(RummyTableKeys.GameStarted, true)
            .PutInt(RummyTableKeys.JokerCard, 18).PutIntArray(RummyTableKeys.OpenDeck, [1, 2, 3]).PutInt(RummyTableKeys.WhoIsDealer, 501);
        Deliver(RummyTableCommands.Info, info);
        Assert.True(table.tableCardsParent!.ActiveSelf);
        Assert.Equal((18, true), (table.jokerCard!.value, table.jokerCard.IsWild));
        Assert.Equal(3, table.openDeckTopCard!.value);
        // The message lists the open deck from the bottom and this list reads from the top, so 1,
        // 2, 3 becomes 3, 2, 1.
        Assert.Equal([3, 2, 1], table.OpenDeckList);
        Assert.True(table.GetPlayerSeat("bo")!.dealerMark!.ActiveSelf);
        Assert.True(table.IsSpectator);
    }

    [Fact]
    public void TheLastUpdatedCards_RebuildAThirteenCardHand_ARefusalChangesNothing()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 7));
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18, 30));
        table.HandlePlayerCards_WhenPlayerHaveLessCards(new ParamObject().PutBool(RummyTableKeys.Status, false).PutIntArray(GameTable_New.PlayerCardsKey, [1, 2]));
        Assert.Equal([4, 18, 30], table.hand.Select(c => c.value));

        // A toss is put up again so that the rebuild has something to take away; the last check
        // needs it.
        Deliver(RummyTableCommands.BettingCards, Toss());
        // The cards run from 40 to 54, two more than a hand holds, so 40 to 52 are kept.
        var fifteen = Enumerable.Range(40, 15).ToArray();
        table.HandlePlayerCards_WhenPlayerHaveLessCards(new ParamObject().PutBool(RummyTableKeys.Status, true).PutIntArray(GameTable_New.PlayerCardsKey, fifteen));
        Host.Frame();
        Assert.Equal(fifteen.Take(13), table.hand.Select(c => c.value));
        // The cut joker is 5 and cards of its rank lie 13 apart, so 44, which is 5 + 3 × 13, is
        // the only wild card in the kept range.
        Assert.Equal([44], table.hand.Where(c => c.IsWild).Select(c => c.value));
        Assert.All(table.playersSeat, s => Assert.False(s.TossShown));
    }

    [Fact]
    public void TheOwnDrop_SlidesTheHandTogether_ThenShowsTheSeatDropped_WithOneFaceDownCard()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.JokerCardInfo, Joker(5, 7));
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18, 30, 44));
        float startX = table.hand[0].Node.Rect.AnchoredPosition.X;
        table.ClearPlayerCards_NewAnimation();
        // At 0.1 s the slide is under way: the first card has moved right from its start but is
        // still left of the centre at 0. By 0.25 s the hand is gone and the seat looks dropped.
        Host.Step(0.1);
        Assert.Equal(4, table.hand.Count);
        Assert.InRange(table.hand[0].Node.Rect.AnchoredPosition.X, startX + 1, -1);
        Host.Step(0.15);
        Assert.Empty(table.hand);
        Assert.Equal(GameSeat_New.SeatLook.Dropped, table.GetPlayerSeat(Me)!.look);
        Assert.True(table.droppedHandCard!.Node.ActiveSelf);
        // The value -1 marks a card without a face, so the dropped hand is not revealed.
        Assert.Equal(-1, table.droppedHandCard.value);

        // The next hand takes the face-down card away.
        Deliver(RummyTableCommands.PlayerCards, Hand(4, 18));
        Assert.False(table.droppedHandCard.Node.ActiveSelf);
    }
}
