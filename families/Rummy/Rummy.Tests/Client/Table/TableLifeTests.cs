using System.Reflection;
using Client.Games.Rummy;
using Client.Net;
using Client.Net.Reconnect;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A table's showings and hidings, and the tournament counter its "Info" advances.</summary>
public sealed class TableLifeTests : RummyTableTest
{
    /// <summary>How many tables listen to a static event now.</summary>
    private static int TablesOn(Type owner, string evt) =>
        (owner.GetField(evt, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as Delegate)?.GetInvocationList().Count(d => d.Target is GameTable_New) ?? 0;

    [Fact]
    public void ATableHiddenAndShownAgain_ListensOncePerEvent_AndItsDecksHoldOneListenerEach()
    {
        var first = OpenTable();
        Screen.AddTableSuccess(new RoomInfo(first.sfsRoom!.Id + 900, "OtherRummyRoom"));
        var second = Table;
        // A binding made when the table was built counts as the one: a showing adds no second.
        first.closeDeckButton!.OnClick.AddListener(first.OnClosedDeckButtonClick);
        for (int i = 0; i < 3; i++)
        {
            Screen.ShowTable(first);
            Screen.ShowTable(second);
        }
        Screen.ShowTable(first);
        Host.Frame();

        Assert.Equal(1, TablesOn(typeof(SFS), nameof(SFS.EnterUser)));
        Assert.Equal(1, TablesOn(typeof(SFS), nameof(SFS.ConnectionToServerLost)));
        Assert.Equal(1, TablesOn(typeof(SFS), nameof(SFS.getRoom)));
        // The network watcher's resume notice is not the table's: its own pause handler covers a resume.
        Assert.Equal(0, TablesOn(typeof(Reconnection), nameof(Reconnection.OnApplicationResumed)));
        Assert.Equal(1, TablesOn(typeof(Reconnection), nameof(Reconnection.OnInternetReconnected)));
        Assert.Equal((1, 1), (first.closeDeckButton!.OnClick.ListenerCount, first.openDeckButton!.OnClick.ListenerCount));
        // The hidden table listens to nothing: its taps and events cannot act twice when it comes back.
        Assert.Equal((0, 0), (second.closeDeckButton!.OnClick.ListenerCount, second.openDeckButton!.OnClick.ListenerCount));
        Assert.Equal(1, SFS.HandlerCount(RummyTableCommandNames.Declare));
    }

    [Theory]
    [InlineData(-1, "Tour-A", 0)]
    [InlineData(3, "Tour-A", 4)]
    [InlineData(8, "Tour-A", 0)]
    [InlineData(3, "", 3)]
    public void ATournamentTablesNewGameName_AdvancesTheCounter_0To8(int before, string gameName, int after)
    {
        var table = OpenTable();
        MyInfo.tourCount = before;
        table.AdvanceTourCount(new ParamObject().PutBool(RummyTableKeys.IsTourTable, true).PutUtfString(RummyTableKeys.GameName, gameName));
        Assert.Equal(after, MyInfo.tourCount);
        // The same name again, or a table that is no tournament's, leaves it.
        table.AdvanceTourCount(new ParamObject().PutBool(RummyTableKeys.IsTourTable, true).PutUtfString(RummyTableKeys.GameName, gameName));
        table.AdvanceTourCount(new ParamObject().PutBool(RummyTableKeys.IsTourTable, false).PutUtfString(RummyTableKeys.GameName, "Other"));
        Assert.Equal(after, MyInfo.tourCount);
    }
}
