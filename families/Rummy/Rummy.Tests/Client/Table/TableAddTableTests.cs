using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Client.Games.Rummy.Lobby;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A further table reached through the add-table panel and the lobby, as a player adds one.</summary>
public sealed class TableAddTableTests : RummyTableTest
{
    [Fact]
    public void ASecondTable_PickedInTheLobby_OpensBesideTheFirst_WithItsOwnTab()
    {
        var first = OpenTable();
        Host.Click(RummyTableScene.AddTable);
        Host.Click(RummyTableScene.AddCashLobby);
        Pump(() => Lobby.Node.ActiveInHierarchy, "the lobby again");
        Settle();
        // Another kind of table: the lobby seats a player asking for the same kind at the table he has.
        var row = Rows().First(r => r.trafficColor != RummyCommands.Red && r.maxPlayer != RummyCommon.maxPlayer);
        TapRow(row);
        Pump(() => Screen.Tables.Count() == 2, "a second table");
        Settle();
        var second = Table;
        Assert.NotSame(first, second);
        Assert.Equal("Table_" + second.sfsRoom!.Name, second.Node.Name);
        Assert.True(first.IsAlive() && !first.Node.ActiveSelf);
        Assert.Equal(2, Screen.tabsContainer!.GetComponentsInChildren<GameTableWidget_New>().Count());
        Assert.All(new[] { first, second }, t => Assert.Contains(SFS.joinedRooms, r => r.Id == t.sfsRoom!.Id));

        Host.Click(first.widget!.Node);
        Assert.Same(first, GameTable_New.Instance);
        Assert.True(first.Node.ActiveSelf);
        Assert.False(second.Node.ActiveSelf);
    }

    // With a second table opened after it, the first table's "Last round" is answered on the first table.
    [Fact]
    public void TheLastRound_AtTheFirstOfTwoTables_IsAnsweredThere()
    {
        var first = OpenTable();
        Host.Click(RummyTableScene.AddTable);
        Host.Click(RummyTableScene.AddCashLobby);
        Pump(() => Lobby.Node.ActiveInHierarchy, "the lobby again");
        Settle();
        TapRow(Rows().First(r => r.trafficColor != RummyCommands.Red && r.maxPlayer != RummyCommon.maxPlayer));
        Pump(() => Screen.Tables.Count() == 2, "a second table");
        Settle();
        var second = Table;
        Assert.NotSame(first, second);

        Host.Click(first.widget!.Node);
        Assert.Same(first, GameTable_New.Instance);
        Host.Click(RummyTableScene.HistoryButton);
        Pump(() => first.winnerScreen!.ActiveSelf, "the first table's board");
        Assert.Equal(GameTable_New.NoPastRound, first.winnerScreenNotice!.Value);
        Assert.False(second.winnerScreen!.ActiveSelf);
    }

    // From the lobby opened by the add-table panel, the strip lists the table the player still sits at, and its
    // entry takes him back to it: the same table, its seat and its table money, nothing charged again.
    [Fact]
    public void TheLobbyOpenedFromATable_ListsIt_AndItsEntryTakesThePlayerBack_SeatAndBuyInKept()
    {
        var table = OpenTable();
        Pump(() => table.Seated, "the seat");
        var room = table.sfsRoom!.Name;
        int me = SandboxUser.Account!.UserId;
        long held = Family.Table(room)!.Places.Single(p => p?.UserId == me)!.AmountCents;
        long wallet = RummyLobby.Cents(SandboxUser.Account!.Balance);
        string header = Screen.roomText!.Value;

        Host.Click(RummyTableScene.AddTable);
        Host.Click(RummyTableScene.AddCashLobby);
        Pump(() => Lobby.Node.ActiveInHierarchy, "the lobby again");
        Settle();
        Pump(() => Host.Find(RummyLobbyScene.JoinedContentNode)?.Children.Any(c => c.ActiveSelf && c.Name == room) == true, "the open table in the strip");
        var entry = Host.Find(RummyLobbyScene.JoinedContentNode)!.Children.Single(c => c.ActiveSelf && c.Name == room).GetComponent<JoinedRoomListItem>()!;
        Assert.Equal(room, entry.roomName);
        // The entry reads as the table's tab does, in words.
        Assert.Equal(header, entry.roomNameTxt!.Value);
        Assert.DoesNotContain("_", entry.roomNameTxt.Value);

        Host.Click(entry.joinBtn!.Node);
        Pump(() => Screen.Node.ActiveInHierarchy && GameTable_New.Instance == table && table.Node.ActiveSelf && SFS.joinedRooms.Any(r => r.Name == room), "back at the table");
        Pump(() => table.GameInfo, "the room's \"Info\"");
        Settle();

        Assert.Single(Screen.Tables);
        Assert.Equal(held, Family.Table(room)!.Places.Single(p => p?.UserId == me)!.AmountCents);
        Assert.Equal(wallet, RummyLobby.Cents(SandboxUser.Account!.Balance));
        Assert.True(table.Seated);
        Assert.Equal(RummyLobby.Cents(held / 100.0), RummyLobby.Cents(table.GetPlayerSeat(Me)!.amount));
    }
}

