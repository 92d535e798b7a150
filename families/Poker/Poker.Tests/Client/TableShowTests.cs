/*
 * Follows the player between the lobby and the table, and checks which rooms are joined, which
 * requests are sent and how often a pushed message is handled. OpenLobby or OpenTable brings up
 * the first screen, and SwitchPokerScene.LoadCanvas then moves between the two as the game does.
 * Recorder keeps what the client sends and Recording the calls made on the table. Both are cleared
 * just before the step under test where earlier traffic would spoil a count.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Services;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Names = Client.Games.Poker.PokerCommands;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableShowTests : PokerTableTest
{
    [Fact]
    public void PlayNow_OpensTheNamedTable_WhichSwitchesZone_JoinsItsRoom_AndDrawsItsInfo()
    {
        var lobby = OpenLobby();
        Assert.Equal("stime", MyInfo.isFirstTimePoker);
        Assert.Contains(Recorder.Joins, j => j.Room == PokerLaunch.LobbyRoom && j.Accepted);

        Host.Click(PokerScene.PlayNowButton);
        // A game name on the info record shows that the table's answer has arrived. Settle then
        // lets what follows from it finish before the requests and the drawing are read.
        Pump(() => InfoResponses.instance?.gameName != null, "the table's \"Info\"");
        Settle();

        var quick = Recorder.RequestsOf(Wire.QuickMatchRequest).Single().Params;
        // Compares the complete key list, so an extra parameter in the request fails as well as a
        // missing one.
        Assert.Equal([PokerKeys.MoneyType, PokerKeys.UserId], quick.GetKeys());
        Assert.Equal("1001", quick.GetUtfString(PokerKeys.UserId));
        Assert.Equal(Names.TableCanvas, MyInfo.currentCanvasName);
        Assert.Equal(PokerLaunch.GameZone, ZoneAndNavigationManager.currentZone);
        Assert.Equal(HoldEm9, ZoneAndNavigationManager.currentRoom);
        // The table's room lies in the game zone, so its join is taken only once the zone is entered.
        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
        Assert.True(Table.IsGotGameInfo);
        // The sandbox's bots sit from the first seat; the free seats offer themselves.
        Assert.Equal(4, TableManager.playerCount.Count);
        Assert.True(Host.IsActive("Seat1"));
        Assert.Equal("Sit here", Host.TextOf("Seat9Name"));
        Assert.True(TableManager.PlayerCanSelectSeat);
    }

    [Fact]
    public void BackButton_LogsOut_AndLeavesForTheHomeLobby()
    {
        OpenLobby();
        // Drops the requests made while the lobby opened, so the logout waited for is the one the
        // button causes.
        Recorder.Clear();
        Host.Click(PokerScene.BackButton);
        WaitRequest(Wire.LogoutUser);
        Assert.Equal(Client.Shell.Loader.SceneKey.HomeLobby, Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void ATableShownTwice_HandlesAReplyOnce()
    {
        OpenTable();
        // Going to the lobby and back shows the same table a second time, which is when a handler
        // could be attached twice.
        SwitchPokerScene.LoadCanvas(Names.LobbyCanvas, true);
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, true);
        // The table's record is kept from its first showing; what the second showing waits on is the lobby's rejoin of its room.
        Pump(() => LandingScreenScript.instance is { InLobby: true } && Host.IsActive(PokerScene.ControllerNode), "the table shown again");
        Settle();
        Recording.Clear();

        PushToMe(Wire.PlayerCombination, new ParamObject().PutIntArray(PokerKeys.Cards, [1]).PutUtfString(PokerKeys.CardCombination, "PAIR"));

        // One message was pushed, so a second handler left from the second showing would make this
        // count 2.
        Assert.Equal(1, Recording.Count(nameof(ITableManager.ShowCardCombinationMessage)));
    }

    [Fact]
    public void TheLobbysRejoin_AnsweringOnceThePlayerIsBackAtTheTable_LeavesTheTableInView()
    {
        OpenTable();
        // Shown, the lobby leaves and rejoins its room; the player is back at the table before that join answers.
        SwitchPokerScene.LoadCanvas(Names.LobbyCanvas, true);
        // Follows at once, with no pump in between; waiting here would let the lobby's join answer
        // too early and lose the order of events being tested.
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, true);
        Pump(() => LandingScreenScript.instance is { InLobby: true }, "the lobby's rejoin of its room");
        Settle();
        Recording.Clear();

        // The lobby's join answered last, yet the table must remain the room in view. The message
        // below is addressed to that room by name, and being handled once shows the table is still
        // listening to it.
        Assert.Equal(HoldEm9, SFS.lastJoinedRoom?.Name);
        PushToMe(Wire.PlayerCombination, new ParamObject().PutIntArray(PokerKeys.Cards, [1]).PutUtfString(PokerKeys.CardCombination, "PAIR"), HoldEm9);
        Assert.Equal(1, Recording.Count(nameof(ITableManager.ShowCardCombinationMessage)));
        // The hidden lobby asks nothing after its rejoin; it asks again when it is shown.
        Host.Step(1);
        Settle();
        Assert.DoesNotContain(Recorder.Requests, r => r.Command == Contracts.Poker.PokerLobbyNames.JoinedRoomList);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheSeveralTablesStrip_ShowsOnlyWhenThePlayerMayHoldTwoTables(int limit, bool shown)
    {
        // The limit is read while the table opens, so it is set before. The strip stays hidden at
        // 0 and 1 and first appears at 2.
        MyInfo.tableLimit = limit;
        OpenTable();
        Assert.Equal(shown, Host.IsActive(PokerScene.StripName));
    }

    [Fact]
    public void AJoinedRoomNamedForReEntry_BecomesTheTableInView_AndIsAskedForItsInfoAgain()
    {
        OpenTable();
        var room = SFS.lastJoinedRoom!;
        // Naming a joined room here is what turns the next showing of the table into a re-entry,
        // so it is set before leaving for the lobby.
        ZoneAndNavigationManager.pokerMultiTable = room.Name;
        SwitchPokerScene.LoadCanvas(Names.LobbyCanvas, true);
        // Cleared after the lobby is shown and before the return, so the first request recorded
        // for the room is the first one of the re-entry.
        Recorder.Clear();
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, true);
        WaitRequest(Wire.PlayerReJoin);
        var rejoin = Recorder.RequestsOf(Wire.PlayerReJoin).Single();
        Assert.Equal(room.Name, rejoin.Room);
        // Nothing else is asked of that room before it.
        Assert.Equal(Wire.PlayerReJoin, Recorder.Requests.First(r => r.Room == room.Name).Command);
        // The request carries no parameters: the room it is sent to is enough to say which table
        // is meant.
        Assert.Empty(rejoin.Params.GetKeys());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATableIsPrivate_OnlyWhenThePrivateRoadOpenedIt(bool privateRoad, bool isPrivate)
    {
        ZoneAndNavigationManager.openedAsPrivateTable = privateRoad;
        OpenLobby();
        // Set a second time so that the value holds when the table is loaded, whatever opening the
        // lobby did with it.
        ZoneAndNavigationManager.openedAsPrivateTable = privateRoad;
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, true);
        Host.Frame();
        Assert.Equal(isPrivate, ConnectionAndResponseScript.isPrivateTable);
        Assert.False(ConnectionAndResponseScript.isTournament);
    }
}
