using System.Collections;
using System.Globalization;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Timing;
using Contracts.Rummy;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// Moving the table object to another room without going back to the lobby: a switch the server
/// seats (the reply names the room it joined the player to), a jump to a room the player already
/// joined, and a fresh room of the same kind after a seat was refused.
/// </summary>
public partial class GameTable_New
{
    /// <summary>Seconds after a switch before the next one may be asked for.</summary>
    public const int SwitchCooldownSeconds = 30;

    /// <summary>
    /// Seconds a switch waits for its answer; after them the request counts as lost and switching is
    /// possible again, instead of staying blocked until the table is made anew.
    /// </summary>
    public const float SwitchAnswerSeconds = 20f;

    /// <summary>Seconds after a jump that its busy line stays, whatever the join did.</summary>
    public const float JumpBusySeconds = 4f;

    public const string SwitchLostNotice = "The table switch got no answer. You can try again.";
    public const string SwitchRefusedNotice = "No other table could be found. Please try again later.";
    public const string JumpFailedNotice = "Couldn't open the table {0}; you stay at {1}.";

    /// <summary>A switch is asked for and not answered, or its cool-down runs.</summary>
    public bool isSwitchTable;
    /// <summary>Shows the cool-down's seconds (empty while switching is possible).</summary>
    public Text? switchTableTimerText;
    /// <summary>The control that asks for a switch.</summary>
    public Button? switchTableButton;
    /// <summary>The table's own list of joined rooms and its row template.</summary>
    public Node? joinedPlayerParent;
    public JoinedRoomListItem? joinedPlayerItem;

    // The room a switch was asked from: its answer comes from there, although the server has by then
    // joined the player to the new room (which the room-join handling already gave the table).
    private RoomInfo? _switchFrom;
    private Delayed.Action? _switchAnswerWait;
    private Coroutine? _switchCooldown, _switchWait;
    private bool _roomCreationAsked;

    /// <summary>The cool-down's seconds left (0 when switching is possible or a request is out).</summary>
    public int SwitchSecondsLeft { get; private set; }

    /// <summary>True when a "SwitchTable" answer from <paramref name="room"/> is this table's.</summary>
    internal bool AwaitsSwitchFrom(RoomInfo? room) => room != null && _switchFrom != null && _switchFrom.Id == room.Id;

    // ------------------------------------------------------------ the switch

    /// <summary>Asks the server for a seat at another table of the same kind; ignored while a switch is out or cooling down.</summary>
    public void OnClickSwitchTable(string switchType)
    {
        if (isSwitchTable)
        {
            Log.Debug("Rummy table: a switch is out or cooling down; the request is ignored");
            return;
        }
        openDeckCards = [];
        isSwitchTable = true;
        MyInfo.isSwitch = true;
        _switchFrom = sfsRoom;
        var p = new ParamObject()
            .PutInt(RummyTableKeys.ClientId, MyInfo.clientId)
            .PutInt(RummyKeys.GameId, MyInfo.gameId)
            .PutUtfString(RummyTableKeys.GameName, MyInfo.GameName ?? "")
            .PutInt(RummyKeys.MaxPlayer, GameStatics.rummyMaxPlayers)
            .PutUtfString(RummyTableKeys.TableName, RummyCommon.rummyRoomName)
            .PutUtfString(RummyKeys.GameFormate, GameStatics.rummyGameFormat)
            .PutUtfString(RummyKeys.MoneyType, "Real Money")
            .PutUtfString(RummyKeys.ClubNo, "111111")
            .PutUtfString(RummyTableKeys.SwitchType, switchType ?? "");
        // To the table's own room: with several tables open the room joined last may be another one's.
        SFS.SendExtensionRequest(RummyTableCommandNames.SwitchTable, p, sfsRoom);
        UpdateSwitchButton();
        _switchAnswerWait?.CancelInvoke();
        _switchAnswerWait = Delayed.Function(SwitchAnswerLost, SwitchAnswerSeconds);
    }

    /// <summary>The switch button's own request.</summary>
    public void OnClickSwitchButton() => OnClickSwitchTable(SwitchTypeButton);

    public const string SwitchTypeButton = "button";

    private void SwitchAnswerLost()
    {
        if (!this.IsAlive() || !isSwitchTable || SwitchSecondsLeft > 0) return;
        Log.Warning("Rummy table: the switch from " + (_switchFrom?.Name ?? "?") + " got no answer in " + SwitchAnswerSeconds + " s; switching is open again");
        ReleaseSwitch();
        ShowToast(SwitchLostNotice, 2f);
    }

    private void ReleaseSwitch()
    {
        _switchAnswerWait?.CancelInvoke();
        _switchAnswerWait = null;
        _switchFrom = null;
        isSwitchTable = false;
        MyInfo.isSwitch = false;
        SwitchSecondsLeft = 0;
        if (switchTableTimerText != null) switchTableTimerText.Value = "";
        UpdateSwitchButton();
    }

    /// <summary>"SwitchTable": the player sits in the named room, which this table serves from now on.</summary>
    internal void HandleSwitchTableReply(ParamObject p)
    {
        _switchAnswerWait?.CancelInvoke();
        _switchAnswerWait = null;
        var name = SFSExt.GetString(p, RummyTableCommandNames.TableNameKey);
        if (name.Length == 0)
        {
            // A refusal (or a broken answer): the player stays where he is, and may ask again.
            var message = SFSExt.GetString(p, RummyTableKeys.Message);
            if (p.ContainsKey(RummyTableKeys.Status) && !p.GetBool(RummyTableKeys.Status)) Log.Info("Rummy table: the switch was refused: " + message);
            else Bad("\"SwitchTable\" names no \"tableName\"");
            if (_switchFrom != null && (sfsRoom == null || sfsRoom.Id != _switchFrom.Id) && SFS.joinedRooms.Any(r => r.Id == _switchFrom.Id)) sfsRoom = _switchFrom;
            ReleaseSwitch();
            ShowToast(message.Length > 0 ? message : SwitchRefusedNotice, 2f);
            return;
        }
        _switchFrom = null;
        HideNotif();
        SwitchTableOnOff();
        if (menuPanel is { ActiveSelf: true }) menuPanel.SetActive(false);
        SwitchDataClear();
        var old = RummyCommon.rummyRoomName;
        GameStatics.rummyTableName = name;
        // The server seats the player at a table of the same kind: its stake is the one this table showed.
        NameTable(name, RummyCaptions.StakeOf(this));
        var host = gameRoomHost ?? GameRoom_Screen.instance;
        host?.HandleSwitchTable(name);
        host?.Renamed(this, old);
        tableCardsParent?.SetActive(false);
    }

    /// <summary>Restarts the cool-down with its full length.</summary>
    public void SwitchTableOnOff()
    {
        if (_switchCooldown != null) StopCoroutine(_switchCooldown);
        _switchCooldown = StartCoroutine(SwitchTableOnTimer(SwitchCooldownSeconds), "SwitchTableOnTimer");
    }

    /// <summary>The cool-down: the seconds count down on the timer text; at 0 switching is possible again.</summary>
    public IEnumerator SwitchTableOnTimer(int timer)
    {
        if (timer < 0) yield break;
        // Each second left is measured against the start, so the frame by which each wait ends late does not add up.
        var steps = new SecondSteps();
        while (true)
        {
            int left = timer - Math.Min(steps.Passed, timer);
            if (left == 0)
            {
                isSwitchTable = false;
                SwitchSecondsLeft = 0;
                if (switchTableTimerText != null) switchTableTimerText.Value = "";
                UpdateSwitchButton();
                yield break;
            }
            SwitchSecondsLeft = left;
            if (switchTableTimerText != null) switchTableTimerText.Value = left.ToString(CultureInfo.InvariantCulture);
            UpdateSwitchButton();
            yield return steps.Next();
        }
    }

    private void UpdateSwitchButton()
    {
        if (switchTableButton != null) switchTableButton.Interactable = !isSwitchTable;
    }

    /// <summary>The new room starts clean: the notice, every room's kept replies and the seats' toss cards and turns go.</summary>
    public void SwitchDataClear()
    {
        HideNotif();
        (gameRoomHost ?? GameRoom_Screen.instance)?.loadTabledataDictionary.Clear();
        waitStatusTime = null;
        rematchTime = null;
        foreach (var s in playersSeat)
        {
            s.ShowTossCard(false, -1);
            s.StopTimer();
        }
    }

    /// <summary>The table's name everywhere it shows: the chosen room, the table id and its label (with the stake when it is known).</summary>
    private void NameTable(string name, double stake = 0)
    {
        RummyCommon.rummyRoomName = name;
        tableId = name;
        MyInfo.RummyTableId = name;
        if (tableIDText != null) tableIDText.Value = RummyCaptions.Table(name, stake);
    }

    // ------------------------------------------------------------ the jump to a joined room

    /// <summary>A joined room's row tapped: the table serves that room from now on and asks for its state.</summary>
    internal void OnClickJoinRoomItem(JoinedRoomListItem item)
    {
        if (item == null || item.roomName == RummyCommon.rummyRoomName) return;
        var host = gameRoomHost ?? GameRoom_Screen.instance;
        var loader = host?.loadingIndicator;
        loader?.AddProccess("Switch", "switching...");
        loader?.AddProccess("CardFit", "CardManaging...");
        var target = item.roomName;
        var known = SFS.joinedRooms.LastOrDefault(r => r.Name == target);
        Log.Debug("Rummy table: jumping to " + target + (known == null ? " (not among the joined rooms)" : " (joined, id " + known.Id + ")"));
        SwitchDataClear();
        var before = (Room: RummyCommon.rummyRoomName, Id: tableId, Shown: MyInfo.RummyTableId, SfsRoom: sfsRoom);
        NameTable(target);
        SFS.JoinRoom(target, room =>
        {
            if (!this.IsAlive()) return;
            sfsRoom = room;
            host?.GetRoom(room);
            SFS.SendExtensionRequest(RummyTableCommandNames.GetRoomInfoAndPlayerInfo, new ParamObject(), room);
            tableCardsParent?.SetActive(false);
            HideNotif();
            if (menuPanel is { ActiveSelf: true }) menuPanel.SetActive(false);
            GameTableReset();
            ClearPlayerCards();
            SwitchDataClear();
            menuPanel?.SetActive(false);
            tableCardsParent?.SetActive(false);
            host?.Renamed(this, before.Room);
        }, error =>
        {
            // The table keeps serving its own room: it is named after it again, asks for its state
            // (the view was cleared for the jump), and the player is told.
            Log.Warning($"Rummy table: the jump to {target} failed: {error}");
            if (!this.IsAlive()) return;
            RummyCommon.rummyRoomName = before.Room;
            tableId = before.Id;
            MyInfo.RummyTableId = before.Shown;
            if (tableIDText != null) tableIDText.Value = RummyCaptions.Table(before.Id, RummyCaptions.StakeOf(this));
            sfsRoom = before.SfsRoom;
            loader?.RemoveProccess("CardFit");
            if (sfsRoom != null) SFS.SendExtensionRequest(RummyTableCommandNames.GetRoomInfoAndPlayerInfo, new ParamObject(), sfsRoom);
            ShowToast(string.Format(CultureInfo.InvariantCulture, JumpFailedNotice, target, before.Room), 2f);
        });
        Delayed.Function(() => { if (loader.IsAlive()) loader.RemoveProccess("Switch"); }, JumpBusySeconds);
    }

    // ------------------------------------------------------------ the room as it stands now

    /// <summary>
    /// Shown again after its room played on while another table was in view: the table asks the
    /// server for the room as it stands (a player still in the deal gets his hand with it).
    /// </summary>
    internal void CatchUp()
    {
        if (!SFS.connectedToServer || sfsRoom == null) return;
        Log.Debug("Rummy table: " + sfsRoom.Name + " played on while hidden; its state is asked for");
        // What was kept is taken over now, so that a quick look elsewhere and back does not ask again.
        HandleTableResponse();
        _keepLaidOutHand = true;
        SFS.SendExtensionRequest(RummyTableCommandNames.GetRoomInfoAndPlayerInfo, new ParamObject(), sfsRoom);
    }

    /// <summary>
    /// The room's state, asked for after a jump to it or when the table is shown again: when the
    /// answer describes the room, its seats with the running turn, the cut joker and open deck (or
    /// no deal at all) and the dealer replace what the table showed. No seat is asked for and no
    /// buy-in offered: the player's place at the table is as it was. A bare status changes nothing.
    /// </summary>
    internal void HandleRoomInfo(ParamObject p)
    {
        bool status = p.GetBool(RummyTableCommandNames.RoomInfoStatusKey);
        Log.Debug("Rummy table: room info status " + status);
        if (!status || !p.ContainsKey(RummyTableKeys.PlayersName)) return;
        UpdatePlayers(p);
        if (!p.ContainsKey(RummyTableKeys.GameCounter))
            foreach (var s in playersSeat) s.ShowTurn(false, 0);
        var turn = SFSExt.GetString(p, RummyTableKeys.WhoseTurn);
        whoseTurn = turn.ToLowerInvariant();
        isGameStarted = p.GetBool(RummyTableKeys.GameStarted);
        cardsDistributed = p.GetBool(RummyTableKeys.CardsDistributed);
        if (cardsDistributed) HandleJoker(p);
        else
        {
            // The deal it showed is over: its hand and cards go.
            _keepLaidOutHand = false;
            ClearPlayerCards();
            openDeckCards = [];
            UpdateOpenDeckView();
            tableCardsParent?.SetActive(false);
        }
        if (p.ContainsKey(RummyTableKeys.WhoIsDealer))
        {
            currentDealerId = p.GetInt(RummyTableKeys.WhoIsDealer);
            UpdateGameDealer();
        }
        widget?.UpdateWidget();
        infoBar?.UpdateBar();
        UpdateButtons();
    }

    /// <summary>A showing hides the host's spinner 3 s later; its pending lines stay.</summary>
    internal void SwitchTableWaitingTime()
    {
        if (_switchWait != null) StopCoroutine(_switchWait);
        _switchWait = StartCoroutine(HideSpinnerLater(), "SwitchTableWaitingTime");
    }

    private IEnumerator HideSpinnerLater()
    {
        yield return new WaitForSeconds(3f);
        (gameRoomHost ?? GameRoom_Screen.instance)?.loadingIndicator?.indicator?.SetActive(false);
    }

    /// <summary>The table's joined-rooms list: one row per room of "roomName", with its seats from "maxPlayers".</summary>
    public void GetJoinedPlayerList(ParamObject p)
    {
        ClearJoinedPlayerList();
        if (joinedPlayerItem == null || joinedPlayerParent == null) return;
        var rooms = p.GetValue(RummyKeys.RoomName) as string[] ?? [];
        var seats = p.GetValue(RummyKeys.MaxPlayers) as int[] ?? [];
        if (rooms.Length != seats.Length) Log.Warning($"Rummy table: {rooms.Length} joined rooms and {seats.Length} seat counts; {Math.Min(rooms.Length, seats.Length)} listed");
        for (int i = 0; i < Math.Min(rooms.Length, seats.Length); i++)
        {
            var node = Node.Clone(joinedPlayerItem.Node, joinedPlayerParent);
            var row = node.GetComponent<JoinedRoomListItem>()!;
            row.RoomName = rooms[i];
            row.MaxPlayer = seats[i];
            node.SetActive(true);
        }
    }

    public void ClearJoinedPlayerList()
    {
        if (joinedPlayerParent == null) return;
        for (int i = joinedPlayerParent.ChildCount - 1; i >= 0; i--)
        {
            var child = joinedPlayerParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    // ------------------------------------------------------------ a fresh room of the same kind

    public const string NewRoomFailedTitle = "Error", NewRoomFailedText = "Couldn't join the new table. Please choose another table in the lobby.", NewRoomFailedButton = "Lobby";

    /// <summary>
    /// The new room could not be joined after this table's own room was left: the table has no room to play in,
    /// so the player is told, and the popup's button closes it and opens the lobby (whose strip keeps any other table).
    /// </summary>
    private void NewRoomFailed(GameRoom_Screen? host)
    {
        Client.UI.Popups.Popup.Show(NewRoomFailedTitle, NewRoomFailedText, NewRoomFailedButton, () =>
        {
            if (this.IsAlive() && !Node.IsDestroyed)
            {
                ResetTableValues();
                host?.RemoveTable(this);
            }
            OpenLobby(host);
        });
    }

    /// <summary>Asks for a fresh room of the kind the lobby row left ("RummyRoomCreation").</summary>
    public void OnRummyItemClick()
    {
        _roomCreationAsked = true;
        var p = new ParamObject()
            .PutInt(RummyTableKeys.ClientId, MyInfo.clientId)
            .PutUtfString(RummyTableKeys.GameName, MyInfo.GameName ?? "")
            .PutUtfString(RummyKeys.MoneyType, "Real Money")
            .PutUtfString(RummyKeys.ClubNo, "111111")
            .PutUtfString(RummyKeys.GameFormate, GameStatics.rummyGameFormat)
            .PutInt(RummyKeys.MaxPlayer, GameStatics.rummyMaxPlayers)
            .PutInt(RummyKeys.GameId, GameStatics.rummyGameid)
            .PutUtfString(RummyTableKeys.TableName, GameStatics.rummyTableName);
        SFS.SendExtensionRequest(RummyTableCommandNames.RummyRoomCreation, p);
    }

    /// <summary>
    /// "RummyRoomCreation" that this table asked for: its room is left, the new one joined, and the
    /// table canvas opened again on it, with the seat asked for 2 s later; a new room that refuses the
    /// join is said, with the lobby as the way out. A room the lobby asked for is not this table's business.
    /// </summary>
    internal void StartRoomChange(ParamObject p)
    {
        if (!_roomCreationAsked) return;
        _roomCreationAsked = false;
        var name = SFSExt.GetString(p, RummyTableCommandNames.TableNameKey);
        if (name.Length == 0)
        {
            Log.Warning("Rummy table: the new room's answer names no \"tableName\"");
            return;
        }
        var host = gameRoomHost ?? GameRoom_Screen.instance;
        var old = RummyCommon.rummyRoomName;
        SFS.LeaveRoom(sfsRoom, () =>
        {
            if (!this.IsAlive()) return;
            sfsRoom = SFS.currentRoom;
            SFS.JoinRoom(name, room =>
            {
                if (!this.IsAlive()) return;
                sfsRoom = room;
                // The canvas opens on the chosen room: the new one, served by this same table.
                NameTable(name);
                host?.Renamed(this, old);
                Prefs.SetString(SceneKey.GameKey, "mainscene");
                Prefs.Save();
                var canvas = MyInfo.isPortraitOrientation ? LoadRummyLobbyData.PortraitTableCanvas : LoadRummyLobbyData.TableCanvas;
                SwitchPokerScene.LoadCanvas(LoadRummyLobbyData.TableCanvas, false);
                SwitchPokerScene.LoadCanvas(canvas, true);
                var amount = minBuyInAmount;
                Delayed.Function(() => { if (this.IsAlive()) JoinTable(amount); }, 2f);
            }, e =>
            {
                Log.Warning("Rummy table: joining the new room " + name + " failed: " + e);
                if (this.IsAlive()) NewRoomFailed(host);
            });
        }, e => Log.Warning("Rummy table: leaving " + (sfsRoom?.Name ?? "no room") + " for a new one failed: " + e));
    }
}
