using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;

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
}
