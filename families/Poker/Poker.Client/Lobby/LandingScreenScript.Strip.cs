using Client.Net;
using Engine.Core;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Wire = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker.Lobby;

public sealed partial class LandingScreenScript
{
    /// <summary>The strip's holder of mini tables and the control shown when there are more than three.</summary>
    public Node? tableParent, moreTables;

    /// <summary>Cards per mini table (two for Hold'em; the template decides).</summary>
    public int miniTableCards = 2;

    public IEnumerable<MultiTableItem> MiniTables =>
        tableParent == null ? [] : tableParent.Children.Select(c => c.GetComponent<MultiTableItem>()).OfType<MultiTableItem>();

    public void GetRoomListFromServer() =>
        SFS.SendExtensionRequest(L.JoinedRoomList, new ParamObject().PutInt(L.ClientId, MyInfo.clientId).PutInt(L.UserId, MyInfo.My_UserID));

    /// <summary>"JoinedRoomList": the rooms the player sits at, within the table limit, and the strip rebuilt.</summary>
    private void OnJoinedRoomList(ParamObject p)
    {
        MyInfo.pokerTempRoomList.Clear();
        if (!p.ContainsKey(L.Status) || !p.GetBool(L.Status))
        {
            MyInfo.pokerRoomList.Clear();
            ClearOldMultiTables();
            return;
        }
        var rooms = p.GetUtfStringArray(L.RoomName) ?? [];
        if (rooms.All(r => r == PokerLaunchLobby)) Log.Info("Poker lobby: the joined rooms name no table; the strip stays empty");
        // A table the server no longer has the player in (its seat given up while the player was away, its
        // room closed) is no table of the player's: its mini table would lead nowhere and it would take a
        // place under the table limit.
        foreach (var gone in MyInfo.pokerRoomList.Where(r => r != PokerLaunchLobby && !rooms.Contains(r)).ToArray())
        {
            Log.Info($"Poker lobby: the joined rooms no longer name {gone}; it leaves the strip");
            ForgetTable(gone);
        }
        int limit = MyInfo.tableLimit;
        foreach (var room in rooms)
            if (room != PokerLaunchLobby && MyInfo.pokerTempRoomList.Count <= limit) MyInfo.pokerTempRoomList.Add(room);
        foreach (var room in rooms)
            if (!MyInfo.pokerRoomList.Contains(room) && MyInfo.pokerTempRoomList.Count < limit) MyInfo.pokerRoomList.Add(room);
        if (limit is 0 or 1) return;
        ClearOldMultiTables();
        LobbyMultiTable();
    }

    private const string PokerLaunchLobby = Contracts.Poker.PokerLaunch.LobbyRoom;

    /// <summary>A table the player no longer sits at: out of the joined lists and without the cards kept for its mini table.</summary>
    public static void ForgetTable(string room)
    {
        MyInfo.pokerRoomList.Remove(room);
        MyInfo.pokerTempRoomList.Remove(room);
        ConnectionAndResponseScript._multiTableData.Remove(room);
    }

    public void ClearOldMultiTables()
    {
        if (tableParent != null)
            for (int i = tableParent.ChildCount - 1; i >= 0; i--)
            {
                var child = tableParent.GetChild(i);
                child.SetParent(null);
                child.Destroy();
            }
        moreTables?.SetActive(ConnectionAndResponseScript.JoinedTableCount > 3);
    }

    public void LobbyMultiTable()
    {
        if (tableParent == null) return;
        foreach (var room in MyInfo.pokerRoomList.Where(r => r != PokerLaunchLobby))
        {
            var mini = MultiTableItem.Build(tableParent, room, miniTableCards);
            if (ConnectionAndResponseScript._multiTableData.TryGetValue(room, out var cards)) mini.PlayerCards(cards);
            mini.Node.SetActive(true);
        }
        moreTables?.SetActive(ConnectionAndResponseScript.JoinedTableCount > 3);
    }

    /// <summary>"TurnStatus" of a joined table: the mini table's ring runs while the player is on turn there.</summary>
    private void HandleTurnStatusOnLobby(ParamObject p, string room)
    {
        foreach (var mini in MiniTables.Where(m => m.tableId == room).ToArray())
        {
            bool mine = SFSExt.GetString(p, Wire.WhoseTurn) == MyInfo.My_UserName;
            if (mine) MyInfo.timeCounter = p.GetInt(Wire.TotalCounter) - p.GetInt(Wire.Counter);
            mini.ShowTurn(mine, MyInfo.timeCounter);
        }
    }

    /// <summary>"PlayerCards" of a joined table: the player's own cards on its mini table.</summary>
    public void HandlePlayerCardsOfPokerOnLobby(ParamObject p, string room)
    {
        if (!p.ContainsKey(Wire.PlayerName) || !string.Equals(SFSExt.GetString(p, Wire.PlayerName), MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        // Kept as the table controller keeps it, so a strip built later shows these cards too.
        ConnectionAndResponseScript.RememberMultiTableCards(p, room);
        var minis = MiniTables.Where(m => m.tableId == room).ToArray();
        if (!MiniTables.Any()) return;
        var cards = p.GetUtfStringArray(Wire.Cards);
        if (cards is not { Length: > 0 }) return;
        foreach (var mini in minis) mini.PlayerCards(cards[0]);
    }

    public void OnClickMultiClickBtn(MultiTableItem item) => OnDirectJoinTable(item.tableId);

    /// <summary>Opens a table the player already sits at.</summary>
    public void OnDirectJoinTable(string room)
    {
        NavigateToScene = "TexasHoldEm";
        ZoneAndNavigationManager._RoomToJoin = room;
        ZoneAndNavigationManager.pokerMultiTable = room;
        OnLogoutUser();
    }
}
