using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Contracts.Rummy;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>A chosen row: the seat request, the server's answer and the hand-over to the table canvas; and the joined-tables strip.</summary>
public sealed partial class LoadRummyLobbyData
{
    public const string SeatRefused = "No seat is free at this table right now. Please choose another table.";
    public const string SeatUnanswered = "The table did not answer. Please try again.";
    public const string TableCanvas = "rummygame", PortraitTableCanvas = "port_rummygame";
    /// <summary>The scene key every hand-over writes: the table opens on this scene, with no scene load.</summary>
    public const string MainScene = "mainscene";

    public const string LeaveRefused = "The table could not be opened. Please try again.";

    private int _seatRequest;
    private RummyRoomLeave? _leave;

    /// <summary>A row passed its balance check: one seat request at a time, none for a "Red" table.</summary>
    public void OnRummyItemClick(RummyDataController row)
    {
        if (row.trafficColor == RummyCommands.Red) return;
        if (MyInfo.doubleTapBtn)
        {
            Log.Debug("Rummy lobby: a seat request is still unanswered; the tap on " + row.tableName + " is ignored.");
            return;
        }
        MyInfo.doubleTapBtn = true;
        rummyMaxPlayers = row.maxPlayer;
        GameStatics.rummyGameFormat = row.gameFormat;
        GameStatics.rummyMaxPlayers = row.maxPlayer;
        GameStatics.rummyGameid = row.gameId;
        GameStatics.rummyTableName = row.tableName;
        GameStatics.prizeAmt = row.prize;
        GameStatics.buyIn = row.buyIn;
        var p = new ParamObject()
            .PutInt(RummyKeys.ClientId, MyInfo.clientId)
            .PutUtfString(RummyKeys.GameName, MyInfo.GameName)
            .PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney)
            .PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo)
            .PutUtfString(RummyKeys.GameFormate, row.gameFormat)
            .PutInt(RummyKeys.MaxPlayer, row.maxPlayer)
            .PutInt(RummyKeys.GameId, row.gameId)
            .PutUtfString(RummyKeys.TableName, row.tableName);
        Log.Debug("Rummy lobby: seat request " + p.GetDump());
        int request = ++_seatRequest;
        // An unanswered request would leave every row dead: the guard clears when it times out.
        SFS.CallExtension(RummyCommands.RummyRoomCreation, p, SFS.lastJoinedRoom ?? SFS.currentRoom, null, e =>
        {
            if (request != _seatRequest || !MyInfo.doubleTapBtn) return;
            Log.Info("Rummy lobby: the seat request failed: " + e);
            MyInfo.doubleTapBtn = false;
            Toast(SeatUnanswered);
        });
    }

    /// <summary>"RummyRoomCreation": a granted seat hands the table over (after leaving a room of that name still joined); a refusal frees the rows.</summary>
    public void HandleRoomCreation(ParamObject p)
    {
        _seatRequest++;
        if (!p.GetBool(RummyKeys.IsTblStatus))
        {
            MyInfo.doubleTapBtn = false;
            Toast(p.GetUtfString(RummyKeys.Message) is { Length: > 0 } why ? why : SeatRefused);
            return;
        }
        var table = p.GetUtfString(RummyKeys.TableName);
        if (string.IsNullOrEmpty(table))
        {
            Log.Warning("Rummy lobby: a granted seat names no \"tableName\"; the table cannot be opened.");
            MyInfo.doubleTapBtn = false;
            Show(Loader, false);
            Toast(SeatUnanswered);
            return;
        }
        Client.Net.GameStatics.CurrentGamename = "rummy";
        LeaveThen(table, () => HandOver(table, rummyMaxPlayers));
    }

    /// <summary>
    /// Leaves a joined room named <paramref name="room"/> first, if there is one; then <paramref name="then"/>. A leave
    /// refused, or not completed in time, opens nothing: the player is told and the rows answer again.
    /// </summary>
    private void LeaveThen(string room, Action then)
    {
        var joined = SFS.joinedRooms.FirstOrDefault(r => r.Name == room);
        if (joined == null)
        {
            then();
            return;
        }
        _leave?.Cancel();
        _leave = RummyRoomLeave.Start(joined, then, LeaveFailed);
    }

    private void LeaveFailed(string why)
    {
        Log.Warning("Rummy lobby: Error while Switching Room: " + why);
        MyInfo.doubleTapBtn = false;
        Show(Loader, false);
        Toast(LeaveRefused);
    }

    /// <summary>The table's room and seats for the table client, then its canvas.</summary>
    internal static void HandOver(string room, int seats)
    {
        RummyCommon.rummyRoomName = room;
        RummyCommon.maxPlayer = seats;
        Prefs.SetString(SceneKey.GameKey, MainScene);
        Prefs.Save();
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? PortraitTableCanvas : TableCanvas, true);
    }

    // ------------------------------------------------------------ the joined-tables strip

    /// <summary>"JoinedRoomList": after arriving from the shell, and on coming back from a table still held.</summary>
    public void userJoinedRoom()
    {
        MyInfo.enterFromCasinoLobby = false;
        SFS.SendExtensionRequest(RummyCommands.JoinedRoomList, new ParamObject().PutInt(RummyKeys.ClientId, MyInfo.clientId));
    }

    public void HandleJoinedRoomList(ParamObject p)
    {
        foreach (var room in SFS.joinedRooms) Log.Debug(" joined room : " + room.Name);
        var strip = joinedPlayerParent?.Parent;
        if (p.GetBool(RummyKeys.Status))
        {
            if (MyInfo.isPortraitOrientation) Show(strip, true);
            GetJoinedPlayerList(p);
            return;
        }
        if (joinedPlayerParent is not { ChildCount: > 0 }) return;
        if (MyInfo.isPortraitOrientation) Show(strip, false);
        ClearJoinedPlayerList();
    }

    /// <summary>One entry per room, replacing the strip; rooms without a seat count are left out.</summary>
    public void GetJoinedPlayerList(ParamObject p)
    {
        ClearJoinedPlayerList();
        if (joinedPlayerItem == null || !joinedPlayerParent.IsAlive()) return;
        var rooms = RummyTableList.Texts(p, RummyKeys.RoomName);
        var seats = RummyTableList.Ints(p, RummyKeys.MaxPlayers);
        if (rooms.Length != seats.Length)
        {
            Log.Warning($"Rummy lobby: the joined tables name {rooms.Length} rooms and {seats.Length} seat counts; {Math.Min(rooms.Length, seats.Length)} shown.");
            Show(Loader, false);
        }
        for (int i = 0; i < Math.Min(rooms.Length, seats.Length); i++)
        {
            var node = Node.Clone(joinedPlayerItem.Node, joinedPlayerParent);
            node.Name = rooms[i];
            var entry = node.GetComponent<JoinedRoomListItem>()!;
            entry.RoomName = rooms[i];
            entry.MaxPlayer = seats[i];
            node.SetActive(true);
        }
    }

    public void ClearJoinedPlayerList()
    {
        if (!joinedPlayerParent.IsAlive()) return;
        for (int i = joinedPlayerParent.ChildCount - 1; i >= 0; i--)
        {
            Log.Debug("Clearing Entries>>>");
            var child = joinedPlayerParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>A joined table tapped: reopened from the strip, without a seat request.</summary>
    public void OnClickJoinRoomItem(JoinedRoomListItem entry)
    {
        Client.Net.GameStatics.CurrentGamename = "rummy";
        Log.Debug("Rummy lobby: current room " + SFS.currentRoom?.Name);
        var room = entry.roomName;
        var seats = entry.maxPlayer;
        LeaveThen(room, () =>
        {
            MyInfo.isSwitch = true;
            isMultitableClicked = true;
            HandOver(room, seats);
        });
    }

    /// <summary>Keeps the first reply of each room in the per-room store.</summary>
    public static void HandleOtherPlayerResp(string command, ParamObject reply, RoomInfo? room)
    {
        if (room == null || MyInfo.rummyMyGamesRespList.ContainsKey(room.Name)) return;
        MyInfo.rummyMyGamesRespList[room.Name] = new Dictionary<string, ParamObject> { [command] = reply };
    }
}
