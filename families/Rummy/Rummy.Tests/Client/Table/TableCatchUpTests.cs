using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A table hidden behind another while its room plays on, shown again: it shows the room as it stands.</summary>
public sealed class TableCatchUpTests : RummyTurnTest
{
    private static readonly int[] NewHand = Enumerable.Range(40, 13).ToArray();

    /// <summary>A second table opened in front of <paramref name="first"/>, which is hidden.</summary>
    private GameTable_New OpenAnother(GameTable_New first)
    {
        Screen.AddTableSuccess(new RoomInfo(first.sfsRoom!.Id + 1000, "OtherRummyRoom"));
        // The new table's busy line stands until its room answers; the spinner goes 3 s after it is shown.
        Host.Step(3.5);
        var second = Table;
        Assert.NotSame(first, second);
        Assert.False(first.Node.ActiveSelf);
        return second;
    }

    /// <summary>The room as the server tells it: "cy" joined and on turn, a new cut joker, a discard on the open deck, the dealer.</summary>
    private static ParamObject RoomNow() => Players([Me, Bo, "cy"])
        .PutBool(RummyTableCommandNames.RoomInfoStatusKey, true)
        .PutUtfString(RummyTableKeys.GameType, "Points Rummy").PutInt(RummyTableKeys.MaxPlayers, 6)
        .PutBool(RummyTableKeys.GameStarted, true).PutBool(RummyTableKeys.CardsDistributed, true)
        .PutInt(RummyTableKeys.JokerCard, 9).PutIntArray(RummyTableKeys.OpenDeck, [7, 44])
        .PutInt(RummyTableKeys.GameCounter, 5).PutUtfString(RummyTableKeys.TurnPlayer, "cy").PutInt(RummyTableKeys.TurnTimer, 30)
        .PutUtfString(RummyTableKeys.WhoseTurn, "cy").PutInt(RummyTableKeys.WhoIsDealer, 502);

    private string[] SeatNames(GameTable_New t) => t.playersSeat.Select(s => s.m_username).Where(n => n.Length > 0).Order().ToArray();

    [Fact]
    public void ATableWhoseRoomPlayedOnWhileHidden_AsksForTheRoom_AndShowsItsSeatsTurnDecksAndHand()
    {
        var first = Deal();
        var asked = 0;
        Sandbox.GameServer.RegisterExtension(SandboxRoom, RummyTableCommands.GetRoomInfoAndPlayerInfo, ctx =>
        {
            asked++;
            ctx.Reply(RoomNow());
            Sandbox.GameServer.PushToUser(ctx.User, RummyTableCommands.ReconnectPlrCard, new ParamObject().PutIntArray(RummyTableKeys.Cards, NewHand).PutBool(RummyTableKeys.IsPickCard, false), SandboxRoom);
        });
        var second = OpenAnother(first);
        // While the other table is in view, the first one's room goes on: a discard there is kept for it.
        Deliver(RummyTableCommands.DiscardCard, new ParamObject().PutUtfString("playerName", Bo).PutBool("status", true).PutInt("cardIndex", 44), first.sfsRoom);

        Host.Click(first.widget!.Node);
        Pump(() => first.hand.Select(c => c.value).SequenceEqual(NewHand), "the hand as the server holds it");

        Assert.Equal(1, asked);
        Assert.Equal(first.sfsRoom!.Name, Assert.Single(Recorder.RequestsOf(RummyTableCommands.GetRoomInfoAndPlayerInfo)).Room);
        Assert.Equal(new[] { Bo, "cy", Me }.Order(), SeatNames(first));
        Assert.True(first.GetPlayerSeat("cy")!.TimerRunning, "the running turn is not shown on its seat");
        Assert.False(first.GetPlayerSeat(Bo)!.TimerRunning);
        Assert.Equal("cy", first.whoseTurn);
        Assert.Equal(9, first.jokerIndex);
        Assert.Equal([7, 44], first.openDeckCards);
        Assert.Equal(502, first.currentDealerId);

        // Shown again with nothing played meanwhile, neither table asks.
        Host.Click(second.widget!.Node);
        Host.Click(first.widget!.Node);
        Settle();
        Assert.Equal(1, asked);
    }

    [Fact]
    public void BackFromTheLobbyToTheSameTable_WhoseRoomPlayedOnMeanwhile_ItAsksForTheRoom()
    {
        var table = Deal();
        Sandbox.GameServer.RegisterExtension(SandboxRoom, RummyTableCommands.GetRoomInfoAndPlayerInfo, ctx =>
        {
            ctx.Reply(RoomNow());
            Sandbox.GameServer.PushToUser(ctx.User, RummyTableCommands.ReconnectPlrCard, new ParamObject().PutIntArray(RummyTableKeys.Cards, NewHand), SandboxRoom);
        });
        var kind = RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!.Kind.TableName;
        Host.Click(RummyTableScene.AddTable);
        Host.Click(RummyTableScene.AddCashLobby);
        Pump(() => Lobby.Node.ActiveInHierarchy, "the lobby again");
        Settle();
        // While the player looks at the lobby, the table's room goes on.
        Deliver(RummyTableCommands.DiscardCard, new ParamObject().PutUtfString("playerName", Bo).PutBool("status", true).PutInt("cardIndex", 44), table.sfsRoom);
        Assert.Equal(0, Recorder.CountOf(RummyTableCommands.GetRoomInfoAndPlayerInfo));

        // The row of the same kind seats him at the table he has: it is shown again, and catches up.
        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => table.Node.ActiveInHierarchy && table.hand.Select(c => c.value).SequenceEqual(NewHand), "the table again, with the hand the server holds");
        Assert.Single(Screen.Tables);
        Assert.Equal(1, Recorder.CountOf(RummyTableCommands.GetRoomInfoAndPlayerInfo));
        Assert.Equal("cy", table.whoseTurn);
    }

    [Fact]
    public void ARoomWhoseDealEndedWhileHidden_TakesTheOldHandAway_AndSeatsTheRoomsPlayers()
    {
        // The sandbox's own answer: its room, on a stopped clock, has no deal going.
        var first = Deal();
        Assert.Equal(13, first.hand.Count);
        OpenAnother(first);
        Deliver(RummyTableCommands.Winner, Winner(Bo), first.sfsRoom);

        Host.Click(first.widget!.Node);
        WaitRequest(RummyTableCommands.GetRoomInfoAndPlayerInfo);
        Pump(() => first.hand.Count == 0, "the old hand gone");

        var places = RummyLobbyFamily.Of(Sandbox).Table(first.sfsRoom!.Name)!.Places.Where(p => p != null).Select(p => p!.Name).Order().ToArray();
        Assert.NotEmpty(places);
        Assert.Equal(places, SeatNames(first));
        Assert.False(first.cardsDistributed);
        Assert.Empty(first.openDeckCards);
    }

    [Fact]
    public void TheSameHandComingBack_StaysAsThePlayerGroupedIt()
    {
        var first = Deal();
        Sandbox.GameServer.RegisterExtension(SandboxRoom, RummyTableCommands.GetRoomInfoAndPlayerInfo, ctx =>
        {
            ctx.Reply(RoomNow());
            // The server knows the hand, not how the player has laid it out since his last discard.
            Sandbox.GameServer.PushToUser(ctx.User, RummyTableCommands.ReconnectPlrCard, new ParamObject().PutIntArray(RummyTableKeys.Cards, Dealt13), SandboxRoom);
        });
        var three = first.hand.Skip(4).Take(3).ToList();
        foreach (var c in three) TapCard(c);
        Host.Click(RummyTableControls.Group);
        var grouped = first.GroupedCardArrays().Where(g => g.Length > 0).ToList();
        Assert.Equal(2, grouped.Count);

        OpenAnother(first);
        Deliver(RummyTableCommands.DiscardCard, new ParamObject().PutUtfString("playerName", Bo).PutBool("status", true).PutInt("cardIndex", 44), first.sfsRoom);
        Host.Click(first.widget!.Node);
        Pump(() => first.jokerIndex == 9, "the room's state");
        Settle();

        Assert.Equal(grouped, first.GroupedCardArrays().Where(g => g.Length > 0).ToList());
        Assert.Equal(13, first.hand.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerWithoutTheRoom_ChangesNothing(bool status)
    {
        var first = Deal();
        Deliver(RummyTableCommands.GetRoomInfoAndPlayerInfo, new ParamObject().PutBool(RummyTableCommandNames.RoomInfoStatusKey, status));
        Assert.Equal(Dealt13, first.hand.Select(c => c.value));
        Assert.Equal(new[] { Bo, Me }.Order(), SeatNames(first));
        Assert.Equal([7], first.openDeckCards);
    }

    private static ParamObject Winner(string winner) => new ParamObject()
        .PutUtfString("winnerPlayer", winner).PutDouble("winAmount", 40).PutInt("delay", 12).PutBool("popUpShow", false);
}
