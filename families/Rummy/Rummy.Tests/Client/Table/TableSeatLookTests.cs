/*
 * Delivers server messages to an opened rummy table and checks what its seats and result rows then
 * show. Each test opens its own table, and the order of its messages matters: a later one is
 * checked both for what it changes and for what it leaves from the one before. Seat objects are
 * fetched by name or position and held across messages, which shows whether they are reused.
 */
using Client.Games.Rummy;
using Contracts.Rummy;
using Platform.GameServer;
using Look = Client.Games.Rummy.GameSeat_New.SeatLook;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>What a seat shows: its look, the score of the table's format, the avatar, and the result rows the updates add.</summary>
public sealed class TableSeatLookTests : RummyTableTest
{
    [Fact]
    public void ASeatShowsPlaying_Dropped_Watching_OrEmpty_AndTheGameUpdateReadsNoDrops()
    {
        var table = OpenTable();
        // A name with a negative id makes a spectator (cy, -3), a blank name an empty seat, and a
        // name listed in FoldedPlayers a dropped player (bo).
        var p = Players([Me, "bo", "cy", ""], ids: [501, 502, -3, 0]).PutUtfStringArray(RummyTableKeys.FoldedPlayers, ["bo"]);
        Deliver(RummyTableCommands.PlayersInfo, p);
        Assert.Equal([Look.Player, Look.Dropped, Look.Spectator, Look.Empty], table.playersSeat.Take(4).Select(s => s.look));
        Assert.Equal(("DROPPED", true), (table.GetPlayerSeat("bo")!.stateText!.Value, table.GetPlayerSeat("bo")!.stateText!.Node.Parent!.ActiveSelf));
        Assert.Equal("WATCHING", table.GetPlayerSeat("cy")!.stateText!.Value);
        Assert.Equal(GameSeat_New.EmptyText, table.playersSeat[3].view!.playerName!.Value);

        // A dropped player who stays keeps his seat object; the game update shows him playing again.
        var bo = table.GetPlayerSeat("bo");
        // The id of cy turns from -3 to 503, which makes him a player. FoldedPlayers is sent
        // again, yet bo must come out as playing, since this command ignores the list.
        Deliver(RummyTableCommands.GameAndPlayersInfo, Players([Me, "bo", "cy", ""], ids: [501, 502, 503, 0]).PutUtfStringArray(RummyTableKeys.FoldedPlayers, ["bo"]));
        Assert.Same(bo, table.GetPlayerSeat("bo"));
        Assert.Equal([Look.Player, Look.Player, Look.Player, Look.Empty], table.playersSeat.Take(4).Select(s => s.look));
        Assert.False(bo!.stateText!.Node.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData("Points Rummy", "1,500", "1,234.6")]
    [InlineData("Pool Rummy", "45", "0")]
    [InlineData("Deals Rummy", "1,500", "1,234.6")]
    public void TheSeatsScore_IsTheAmount_ThePoolPoints_OrTheChips(string gameType, string own, string other)
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.Info, Info(gameType, 2));
        // Money and points both go out in every case, so only the format delivered before decides
        // between them. Pool shows the points 45 and 0; the others show the money, rounded to one
        // decimal: 1234.56 gives 1,234.6.
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"], [1500, 1234.56]).PutIntArray(RummyTableKeys.PlayersPoints, [45, 0]));
        Assert.Equal((own, other), (table.GetPlayerSeat(Me)!.AmountShown, table.GetPlayerSeat("bo")!.AmountShown));
    }

    [Fact]
    public void AnAvatarAddress_ShowsAPictureInTheDisc_AnEmptyOneKeepsIt_AndTheNextPlayerOfTheSeatHasNone()
    {
        var table = OpenTable();
        const string url = "http://127.0.0.1:9/bo.png";
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]).PutUtfStringArray(RummyTableKeys.PlayersAvtarUrl, ["", url]));
        var bo = table.GetPlayerSeat("bo")!;
        Assert.Equal(url, bo.avatar_m);
        Assert.True(bo.playerAvatar!.Node.ActiveSelf);
        Assert.False(bo.view!.initials!.Node.ActiveSelf);
        Assert.Null(table.GetPlayerSeat(Me)!.playerAvatar);

        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]).PutUtfStringArray(RummyTableKeys.PlayersAvtarUrl, ["", ""]));
        Assert.Equal(url, bo.avatar_m);

        // "bo" leaves and "cy" comes to his place: the seat object shows cy's initial, not bo's picture.
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, ""]));
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "cy"]));
        var cy = table.GetPlayerSeat("cy")!;
        // The seat object is reused, so its address and picture must be cleared for the new name;
        // otherwise cy would appear with bo's picture.
        Assert.Same(bo, cy);
        Assert.Equal(("", "C"), (cy.avatar_m, cy.view!.initials!.Value));
        Assert.False(cy.playerAvatar!.Node.ActiveSelf);
        Assert.True(cy.view.initials.Node.ActiveSelf);
    }

    [Fact]
    public void TheGameUpdate_AddsAResultRowPerPlayer_OwnFirst_AndTheResetsClearTheirResults()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6));
        Deliver(RummyTableCommands.GameAndPlayersInfo, Players(["ana", "", Me, "cy"]));
        // Places are read round from the own one: 2, 3, then 0. The blank place 1 gets no row.
        Assert.Equal([Me, "cy", "ana"], table.winnerList.Select(r => r.userName));
        Deliver(RummyTableCommands.GameAndPlayersInfo, Players(["ana", "", Me, "cy", "di"]));
        // di sits at place 4, between cy and ana in seat order, yet his row comes last: existing
        // rows keep their positions and new ones are appended.
        Assert.Equal([Me, "cy", "ana", "di"], table.winnerList.Select(r => r.userName));

        foreach (var row in table.winnerList)
        {
            row.status = "Won";
            row.score = 80;
            row.UpdateCards([[1, 2, 3]]);
        }
        // A game reset waits for the next countdown, and on Points takes the scores back to 0.
        table.ResetGameVarsPending = true;
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 20));
        Assert.False(table.ResetGameVarsPending);
        Assert.All(table.winnerList, r => Assert.Equal(("Lost", 0d, 0), (r.status, r.score, r.ShownGroups().Count)));
    }

    [Fact]
    public void ThePlayersChat_ShowsInHisBubbleFor3SecondsFromTheLastMessage_AnotherRoomsIsIgnored()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        var bo = table.GetPlayerSeat("bo")!;
        var other = new RoomInfo(table.sfsRoom!.Id + 1000, "Other");
        // Each call meets just one of the two conditions: first the right name in the wrong room,
        // then the right room with another name.
        bo.ShowPublicMsg("bo", "hello", other);
        bo.ShowPublicMsg("ana", "hi", table.sfsRoom);
        Assert.False(bo.chatBubble!.ActiveSelf);

        bo.ShowPublicMsg("bo", "hello", table.sfsRoom);
        Assert.Equal(("hello", true), (bo.roomMsgText!.Value, bo.chatBubble.ActiveSelf));
        Host.Step(2);
        // The second message restarts the 3 seconds. At 4 seconds the first would have expired but
        // the bubble stays; at 5.1, which is 3.1 after the second, it is gone.
        bo.ShowPublicMsg("bo", "again", table.sfsRoom);
        Host.Step(2);
        Assert.Equal(("again", true), (bo.roomMsgText.Value, bo.chatBubble.ActiveSelf));
        Host.Step(1.1);
        Assert.False(bo.chatBubble.ActiveSelf);
    }

    [Fact]
    public void TheTossCard_StandsOnTheTableSideOfEverySeat()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players(SixWithMeAt2));
        foreach (var seat in table.playersSeat)
        {
            float seatX = seat.Node.Rect.AnchoredPosition.X, tossX = seat.tossCardHolder!.Rect.AnchoredPosition.X;
            // Seats right of the centre need a negative offset, the others a positive one. With a
            // limit of 1 instead of 0, a centred seat counts among the others even if its position
            // is slightly off.
            Assert.True(seatX > 1 ? tossX < 0 : tossX > 0, $"{seat.m_username} at {seatX} has his toss card at {tossX}");
        }
    }
}
