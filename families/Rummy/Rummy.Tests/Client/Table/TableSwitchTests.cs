using Client.UI.Formatting;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using GameStatics = Client.Games.Rummy.GameStatics;
using Platform.GameServer;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>Switching the table to another room: the server-seated switch with its cool-down, and the jump to a joined room.</summary>
public sealed class TableSwitchTests : RummyTableTest
{
    /// <summary>A seat at a table of a kind that may run several tables, so the lobby has another to switch to.</summary>
    private GameTable_New OpenSeated(string kind = "Points_6_005")
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => GameTable_New.Instance is { sfsRoom: not null, GameInfo: true }, "the table's \"Info\"");
        Settle();
        Screen.loadingIndicator ??= Client.UI.Busy.BusyLayouts.AddLoadingIndicator();
        Recorder.Clear();
        return Table;
    }

    [Fact]
    public void ASwitchedTable_IsNamedWithItsStake_AsTheTableItLeft()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        Assert.Equal("Points 0.05 · Table " + RoomCaption.NumberOf(from.Name), Host.TextOf("RummyTableId"));

        TapSwitch();
        Pump(() => table.tableId.Length > 0 && table.tableId != from.Name, "the switch's answer");
        Settle();
        // A table of the same kind: the same point value, another number.
        Assert.Equal("Points 0.05 · Table " + RoomCaption.NumberOf(table.tableId), Host.TextOf("RummyTableId"));
    }

    [Fact]
    public void ASwitch_SendsTheKindsKeys_ServesTheRoomTheServerJoined_EmptiesEveryKeptReply_AndCoolsDownFor30s()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        GameStatics.rummyMaxPlayers = 6;
        GameStatics.rummyGameFormat = RummyCommands.PointRummy;
        Screen.loadTabledataDictionary[from.Id + 777] = [new LoadTableData("WaitStatus", new ParamObject(), DateTime.Now, from)];

        TapSwitch();
        WaitRequest(RummyTableCommands.SwitchTable);
        var sent = Recorder.RequestsOf(RummyTableCommands.SwitchTable)[0];
        Assert.Equal(from.Name, sent.Room);
        Assert.Equal(["clientId", "gameId", "gameName", "maxPlayer", "tableName", "gameFormate", "moneyType", "clubNo", "switchType"], sent.Params.GetKeys());
        Assert.Equal((from.Name, 6, "Real Money", "111111"), (sent.Params.GetUtfString("tableName"), sent.Params.GetInt("maxPlayer"), sent.Params.GetUtfString("moneyType"), sent.Params.GetUtfString("clubNo")));

        Pump(() => table.tableId.Length > 0 && table.tableId != from.Name, "the switch's answer");
        Settle();
        var to = table.tableId;
        Assert.Equal(to, table.sfsRoom!.Name);
        Assert.Equal(SFS.currentRoom!.Id, table.sfsRoom.Id);
        Assert.Equal((to, to, to), (RummyCommon.rummyRoomName, MyInfo.RummyTableId, GameStatics.rummyTableName));
        Assert.EndsWith(" · Table " + RoomCaption.NumberOf(to), Host.TextOf("RummyTableId"));
        Assert.DoesNotContain("_", Host.TextOf("RummyTableId"));
        Assert.False(Screen.loadTabledataDictionary.ContainsKey(from.Id + 777));
        Assert.Same(table, Screen.gameTableStore[to]);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == from.Name);
        Assert.False(Host.IsActive(RummyTableControls.MenuPanel));

        // The cool-down: the seconds count on the control, and a request inside them goes nowhere.
        Host.Step(10);
        Assert.Equal("20", Host.TextOf(RummyTableScene.SwitchTimer));
        Assert.False(table.switchTableButton!.Interactable);
        Host.Step(1);
        Assert.Equal(1, Recorder.CountOf(RummyTableCommands.SwitchTable));
        Host.Step(19.5);
        Assert.Equal("", Host.TextOf(RummyTableScene.SwitchTimer));
        TapSwitch();
        WaitRequest(RummyTableCommands.SwitchTable, 2);
        Assert.Equal(to, Recorder.RequestsOf(RummyTableCommands.SwitchTable)[1].Params.GetUtfString("tableName"));
    }

    // The cool-down in frames of 37 ms: each second left shows in the frame that reaches it, counted from when the switch's
    // answer was handled, and switching is possible again as the 30 s end; the frames by which each wait ends late do not add up.
    [Fact]
    public void TheCoolDown_InOddFrames_ShowsEachSecondLeftAsItComes_AndEndsAtItsEnd()
    {
        const float odd = 0.037f;
        const double hair = 1e-3;
        const int cool = GameTable_New.SwitchCooldownSeconds;
        var table = OpenSeated();
        double handled = double.NaN;
        void Heard(string c, ParamObject _, RoomInfo? __) { if (c == RummyTableCommands.SwitchTable && double.IsNaN(handled)) handled = Clock.Time; }
        SFS.ExtensionResponseReceived += Heard;
        try
        {
            TapSwitch();
            Pump(() => !double.IsNaN(handled), "the switch's answer");
        }
        finally { SFS.ExtensionResponseReceived -= Heard; }
        string Due(double e) => e < cool ? (cool - (int)Math.Floor(e)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        while (Clock.Time - handled < cool + 0.5)
        {
            double e = Clock.Time - handled;
            string shown = Host.TextOf(RummyTableScene.SwitchTimer);
            Assert.True(shown == Due(e + hair) || shown == Due(e - hair), $"{e:0.000} s in: shows \"{shown}\", due \"{Due(e)}\"");
            if (e < cool - hair) Assert.False(table.switchTableButton!.Interactable, $"{e:0.000} s in: the switch is open early");
            if (e > cool + hair) Assert.True(table.switchTableButton!.Interactable, $"{e:0.000} s in: the switch is not open at {cool} s");
            Host.Frame(odd);
        }
        Assert.Equal(0, table.SwitchSecondsLeft);
    }

    [Fact]
    public void AnUnansweredSwitch_IsReleasedAfterItsWait_SoSwitchingIsPossibleAgain()
    {
        var table = OpenSeated();
        Scenario.AnswerWith(RummyTableCommands.SwitchTable, new ParamObject());
        Scenario.DropReply(RummyTableCommands.SwitchTable);
        TapSwitch();
        WaitRequest(RummyTableCommands.SwitchTable);
        Assert.True(MyInfo.isSwitch);
        Assert.False(table.switchTableButton!.Interactable);
        Host.Step(GameTable_New.SwitchAnswerSeconds - 1);
        Assert.True(table.isSwitchTable);
        Assert.Equal(1, Recorder.CountOf(RummyTableCommands.SwitchTable));

        Host.Step(1.5);
        Assert.False(table.isSwitchTable);
        Assert.False(MyInfo.isSwitch);
        Assert.Equal(GameTable_New.SwitchLostNotice, table.LastToast);
        TapSwitch();
        WaitRequest(RummyTableCommands.SwitchTable, 2);
    }

    private static JoinedRoomListItem Row(string room)
    {
        var row = new Node("JoinedRow_" + room).AddComponent<JoinedRoomListItem>();
        row.RoomName = room;
        return row;
    }

    [Fact]
    public void TheJump_ToTheServedRoomDoesNothing_ToAnotherAsksThatRoomsStateAndServesIt()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        var loader = Screen.loadingIndicator!;
        Row(RummyCommon.rummyRoomName).OnButtonClick();
        Assert.False(loader.IsPending("Switch"));

        // Another running table of the lobby (one the demo's players keep open), joined by its name.
        var other = Sandbox.GameServer.GetZone(RummyLobbyFamily.Zone).Rooms.First(r => r.Tag is RummyTable && r.Name != from.Name).Name;
        Row(other).OnButtonClick();
        Assert.True(loader.IsPending("Switch"));
        Assert.Equal(other, table.tableId);
        WaitRequest(RummyTableCommands.GetRoomInfoAndPlayerInfo);
        Assert.Equal(other, Recorder.RequestsOf(RummyTableCommands.GetRoomInfoAndPlayerInfo)[0].Room);
        Assert.Equal(other, table.sfsRoom!.Name);
        Assert.Same(table, Screen.gameTableStore[other]);
    }

    [Fact]
    public void AFailedJump_NamesTheTableAfterItsOwnRoomAgain_KeepsServingIt_SaysSo_AndItsBusyLineGoes4sLater()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        Scenario.RefuseJoin("GoneRummyRoom", "Room not found");
        // The waits for the server's answers run the client's clock on as little as they can: the busy line's 4 s count from the press.
        PumpFrame = 0.001f;
        Row("GoneRummyRoom").OnButtonClick();
        double pressed = Engine.Core.Clock.Time;
        Assert.Equal("GoneRummyRoom", table.tableId);

        Pump(() => table.tableId == from.Name, "the table named after its room again");
        Assert.Equal((from.Name, from.Name), (RummyCommon.rummyRoomName, MyInfo.RummyTableId));
        Assert.Equal(RummyCaptions.Table(from.Name, RummyCaptions.StakeOf(table)), Host.TextOf("RummyTableId"));
        Assert.Same(from, table.sfsRoom);
        Assert.Contains("GoneRummyRoom", table.LastToast);
        Assert.False(Screen.loadingIndicator!.IsPending("CardFit"));
        WaitRequest(RummyTableCommands.GetRoomInfoAndPlayerInfo);
        Assert.Equal(from.Name, Recorder.RequestsOf(RummyTableCommands.GetRoomInfoAndPlayerInfo)[0].Room);

        // The busy line of the jump goes 4 s after it began, whatever the join did.
        Host.Step(pressed + GameTable_New.JumpBusySeconds - 0.5 - Engine.Core.Clock.Time);
        Assert.True(Screen.loadingIndicator.IsPending("Switch"));
        Host.Step(1);
        Assert.False(Screen.loadingIndicator.IsPending("Switch"));
    }

    [Fact]
    public void ANewRoomOfTheKind_IsAskedWithTheRowsValues_AndItsAnswerMovesTheTableThere()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        table.OnRummyItemClick();
        WaitRequest(RummyCommands.RummyRoomCreation);
        var sent = Recorder.RequestsOf(RummyCommands.RummyRoomCreation)[0].Params;
        Assert.Equal(["clientId", "gameName", "moneyType", "clubNo", "gameFormate", "maxPlayer", "gameId", "tableName"], sent.GetKeys());

        // The answer names the room the lobby gives (the player's own seat, if he holds one): the table
        // leaves its room, joins that one, and asks for the seat there 2 s after the canvas opened again.
        Pump(() => GameKey == "mainscene", "the table in the room of the answer");
        var joinsBefore = Recorder.CountOf(RummyTableCommands.JoinIn);
        Assert.Same(table, Screen.gameTableStore[RummyCommon.rummyRoomName]);
        Assert.Equal(RummyCommon.rummyRoomName, table.sfsRoom!.Name);
        Host.Step(2.2);
        WaitRequest(RummyTableCommands.JoinIn, joinsBefore + 1);
        Assert.Equal(table.sfsRoom.Name, Recorder.RequestsOf(RummyTableCommands.JoinIn).Last().Room);
    }
    [Fact]
    public void ANewRoomOfTheKindThatRefusesTheJoin_IsSaid_AndThePopupClosesTheTableIntoTheLobby()
    {
        var table = OpenSeated();
        var from = table.sfsRoom!;
        Scenario.RefuseJoin("*", "Room is full");
        table.OnRummyItemClick();
        WaitRequest(RummyCommands.RummyRoomCreation);

        // The table's own room is left by then: the player reads why, instead of sitting on at a table with no room.
        Pump(() => Client.UI.Popups.Popup.IsShown && Client.UI.Popups.Popup.current?.msg == GameTable_New.NewRoomFailedText, "the popup");
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Id == from.Id);
        Assert.Same(table, Assert.Single(Screen.Tables));

        Scenario.Reset();
        Host.ClickPopupButton(GameTable_New.NewRoomFailedButton);
        Pump(() => Host.IsActive(RummyLobbyScene.Key) && Rows().Count > 0, "the lobby");
        Assert.Empty(Screen.Tables);
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.Equal(GameTable_New.LobbyCanvas, Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Theory]
    [InlineData("GameLogOut without a slash")]
    [InlineData("SwitchTable without a tableName")]
    public void BadInput_FilesOneReport_AndTheTableStaysUsable(string which)
    {
        var table = OpenSeated();
        var room = table.sfsRoom!;
        int before = Reports;
        if (which.StartsWith("GameLogOut", StringComparison.Ordinal))
            Deliver(RummyTableCommands.GameLogOut, new ParamObject().PutBool(RummyTableKeys.GamePlrLogOut, true).PutUtfString(RummyTableKeys.Message, "Logged out of the game"));
        else
        {
            table.isSwitchTable = true;
            Deliver(RummyTableCommands.SwitchTable, new ParamObject().PutBool(RummyTableKeys.Status, true));
            Assert.False(table.isSwitchTable);
        }
        WaitReports(before + 1);
        Settle();
        Assert.Equal(before + 1, Reports);
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.Same(room, table.sfsRoom);
        Assert.Equal(room.Name, table.tableId);

        // The table plays on: the next players' reply seats them.
        Deliver(RummyTableCommands.PlayersInfo, Players(SixWithMeAt2));
        Assert.NotNull(table.GetPlayerSeat("bo"));
    }
}
