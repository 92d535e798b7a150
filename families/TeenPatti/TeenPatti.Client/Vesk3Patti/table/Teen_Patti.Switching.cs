/*
 * Moves a seated player to another table, or back to the lobby when that fails. A switch runs as a
 * chain of callbacks: a table list is asked for, its names are queued in TableName.tableNames, the
 * first goes into LobbyServer.tableName, the current room is left, and OnTableSwitch clears the
 * round and calls StartGame, which joins whatever name LobbyServer.tableName holds. The name must
 * therefore be set before the room is left. A refused join comes back through FailureToJoinRoom,
 * which tries another name or fetches a new list from the lobby zone. Dead ends go through
 * BackToLobby, and two counters keep the retries finite.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

public sealed partial class Teen_Patti
{
    /// <summary>How often a refused table list is asked again, and how far apart (doubling), before the player goes back to the lobby.</summary>
    public static int MaxListRetries = 3;
    /// <summary>
    /// The wait doubles with each refusal: with 2 s and three retries the list is asked again after
    /// 2, 4 and 8 s, and the fourth refusal in a row ends at the lobby.
    /// </summary>
    public static float ListRetrySpacing = 2f;

    /// <summary>Refused joins of one switch before the player goes back to the lobby.</summary>
    public static int MaxJoinFailures = 4;

    /// <summary>
    /// Used when the server has no table to offer: an empty list, or a last refusal that brings no
    /// message of its own.
    /// </summary>
    public const string NoOtherTableToast = "No other table is free just now. Back to the lobby.";
    /// <summary>
    /// Used when a table was named but could not be reached: the leave, the zone switch, the lobby
    /// room or too many joins failed.
    /// </summary>
    public const string SwitchFailedToast = "The table could not be switched. Back to the lobby.";

    /// <summary>
    /// Both count failures across callbacks, so they live on the controller. The list count
    /// restarts on an accepted list or on giving up; the join count restarts with a new switch, but
    /// not with a list fetched from the lobby zone, so that detour cannot extend the limit.
    /// </summary>
    private int _listRetries, _joinFailures;

    /// <summary>The player is moved on to a new table: this names the kind in "GetGameTable".</summary>
    public void GetGameTableData()
    {
        // Recorded before the request is built, because the same name goes out below as
        // "previousTable". Outside a room it is an empty text.
        MyInfo.myPrevTable = MyInfo.lastTable = SFS.currentRoom?.Name ?? "";
        View?.HandleLoder(true, "Switching Table");
        isCardDistributed = false;
        // One number carries two flags: 1 for a variation table, 2 for a deluxe one, 0 for
        // neither. The variation flag is tested first, so a table with both sends 1.
        int variation = isVariationTable ? 1 : GamePlay.isDeluxeTable ? 2 : 0;
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, getBootAMount)
            .PutUtfString(TeenPattiKeys.BettingType, GamePlay.TableType)
            .PutUtfString(TeenPattiKeys.TableType, GamePlay.IsPrivateTable ? "private" : "normal")
            .PutInt(Vesk3PattiKeys.IsVariation, variation)
            .PutInt(Vesk3PattiKeys.IsBlind, isBlindTable ? 1 : 0)
            .PutInt(Vesk3PattiKeys.TournamentId, 0)
            .PutUtfString("versionNum", Client.Shell.Update.ApplicationVersion.version)
            .PutUtfString("deviceType", LobbyServer.DeviceClass)
            .PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutUtfString("previousTable", MyInfo.lastTable);
        SFS.SendExtensionRequest(C.GetGameTable, p);
        Log.Info("Request  :  GetGameTable : " + SFSExt.GetDumpFull(p));
    }

    /// <summary>
    /// Takes the answer to GetGameTableData and picks one of five ways on: maintenance notice,
    /// refusal and retry, no list (stay), a list asked for from the lobby zone, or a list asked for
    /// from a table. The order of the tests matters, since maintenance has to win over a refusal
    /// that would otherwise be retried.
    /// </summary>
    public void HandleGetGameTableData(ParamObject p)
    {
        MyInfo.lastTable = SFS.currentRoom?.Name ?? "";
        if (p.ContainsKey(Vesk3PattiKeys.IsGameMaintain) && p.GetInt(Vesk3PattiKeys.IsGameMaintain) == 1)
        {
            if (maintenaceText != null) maintenaceText.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            maintenace?.SetActive(true);
            View?.HandleLoder(false);
            return;
        }
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            // Tested before the counter is raised, so MaxListRetries counts the repeats and not
            // the first request.
            if (_listRetries >= MaxListRetries)
            {
                _listRetries = 0;
                BackToLobby(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : NoOtherTableToast);
                return;
            }
            // The shift uses the old count and then raises it: counts 0, 1 and 2 give factors 1, 2
            // and 4.
            var wait = ListRetrySpacing * (1 << _listRetries++);
            Log.Info($"Vesk table: the table list was refused; asked again in {wait} s.");
            // The controller may be destroyed or already leaving when the delay ends, so both are
            // checked then and not now. switchedFromLobby is left as it is, so a repeated request
            // from the lobby zone still takes the lobby branch below.
            Delayed.Function(() => { if (!IsDestroyed && !LogOutToLobby) GetGameTableData(); }, wait);
            return;
        }
        _listRetries = 0;
        MyInfo.myPrevTable = SFS.currentRoom?.Name ?? "";
        // A missing key and an empty list differ: without the key the player keeps the seat, while
        // an empty list sends the player to the lobby.
        if (!p.ContainsKey(TeenPattiKeys.TableNames))
        {
            // Not a list at all: the player stays where they are.
            Log.Warning("Vesk table: \"GetGameTable\" without \"tableNames\"; the player stays at this table.");
            View?.HandleLoder(false);
            switchedFromLobby = false;
            return;
        }
        // A null array becomes an empty one and blank names are dropped, so the length tests below
        // are enough to make taking the first name possible.
        var names = (p.GetUtfStringArray(TeenPattiKeys.TableNames) ?? []).Where(n => !string.IsNullOrWhiteSpace(n)).ToArray();
        // The player stands in the lobby zone after MoveToLobbygetTable, with no table room to
        // leave, so this branch switches the zone and goes straight to OnTableSwitch. The flag is
        // cleared first so that it counts for one answer only.
        if (switchedFromLobby)
        {
            switchedFromLobby = false;
            if (names.Length == 0)
            {
                BackToLobby(NoOtherTableToast);
                return;
            }
            TableName.tableNames.Clear();
            TableName.tableNames.AddRange(names);
            // Has to come before the zone switch, whose success callback ends in StartGame and
            // reads the chosen name.
            TakeFirstPending();
            SFS.SwitchZone(ZoneManager.GamePlay_Zone, OnTableSwitch, e =>
            {
                Log.Info("zone failure ----- " + e);
                BackToLobby(SwitchFailedToast);
            });
            return;
        }
        LoadGetgameTableData.maxPlayer = p.GetInt(TeenPattiKeys.MaxPlayer);
        // Kept apart from the pending queue, which shrinks as names are taken; FailureToJoinRoom
        // refills the queue from this copy.
        LoadGetgameTableData.tableNames = names;
        LoadGetgameTableData.validVersion = p.GetBool(Vesk3PattiKeys.ValidVersion);
        if (LoadGetgameTableData.validVersion) Log.Info("not valid version!!");
        isTableSwitched = true;
        TableName.tableNames.Clear();
        TableName.tableNames.AddRange(names);
        if (names.Length == 0)
        {
            BackToLobby(NoOtherTableToast);
            return;
        }
        // A list received at a table starts a new switch with the full number of join attempts.
        _joinFailures = 0;
        TakeFirstPending();
        TableName.currentTablename = SFS.currentRoom?.Name ?? "";
        previousTable = LobbyServer.tableName;
        LeaveRoomSuccessForRoomChange();
    }

    /// <summary>
    /// Moves the head of the queue into LobbyServer.tableName, where StartGame looks for it, and
    /// stores it in the preferences. The queue must not be empty, as index 0 would throw; callers
    /// check the count first.
    /// </summary>
    private void TakeFirstPending()
    {
        LobbyServer.tableName = TableName.tableNames[0];
        TableName.tableNames.RemoveAt(0);
        Prefs.SetString("RequestedSFSRoomValue", LobbyServer.tableName);
    }

    /// <summary>"GameInfo" with "joinOrLeaveStatus" false: the server moves the player on.</summary>
    public void HandleGameInfo(ParamObject p)
    {
        View?.HandleLoder(true);
        // With nothing queued a list is requested, and its answer carries the move on; leaving the
        // room now would have no destination.
        if (TableName.tableNames.Count == 0)
        {
            GetGameTableData();
            return;
        }
        if (TableName.tableNames[0].Length == 0) GetGameTableData();
        else TakeFirstPending();
        TableName.currentTablename = SFS.currentRoom?.Name ?? "";
        Prefs.SetString("RequestedSFSRoomValue", LobbyServer.tableName);
        LeaveRoomSuccessForRoomChange();
    }

    public void HandleQuickMatchResponse(ParamObject p)
    {
        Log.Info("Vesk table: quick match answer at " + DateTime.Now.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        // Success is the exact text "true" here, not a boolean, so the comparison is
        // case-sensitive.
        if (p.GetUtfString(TeenPattiKeys.DbResult) == "true")
        {
            currentVariation = "";
            // Quick match names one table directly, so the pending queue is bypassed. The name is
            // set before leaving because the join at the end of the chain reads it.
            LobbyServer.tableName = previousTable = p.GetUtfString(TeenPattiKeys.TableName) ?? "";
            Prefs.SetString("RequestedSFSRoomValue", LobbyServer.tableName);
            LeaveRoomSuccessForRoomChange();
            return;
        }
        if (p.ContainsKey(Vesk3PattiKeys.ValidVersion))
        {
            View?.HandleLoder(false);
            Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
        }
        View?.ShowMessagePopUp("glitch at server side ! try later...", false, 3f);
        LeaveRoomSuccessForRoomChange();
    }

    /// <summary>
    /// Moves to the single table the server names. Refusals and a table the player is already at
    /// return before anything is reset, so the running round stays untouched.
    /// </summary>
    public void HandleDeluxeVarationResponse(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            if (p.ContainsKey(Vesk3PattiKeys.ValidVersion)) Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            View?.ShowMessagePopUp("glitch at server side ! try later...", false, 3f);
            return;
        }
        var name = p.GetUtfString(TeenPattiKeys.TableName) ?? "";
        if (name == LobbyServer.tableName)
        {
            View?.ShowMessagePopUp("You are already at same table", false, 3f);
            return;
        }
        // Clears the turn pop-up and the round while the old table is still shown; OnTableSwitch
        // runs only once the leave has been answered.
        ResetGameComponent();
        LobbyServer.tableName = previousTable = name;
        Prefs.SetString("RequestedSFSRoomValue", name);
        LeaveRoomSuccessForRoomChange();
    }

    /// <summary>
    /// A true status makes the player leave the room and then follow the usual switch chain; a
    /// false one changes nothing.
    /// </summary>
    private void HandleCheckTableActivation(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Status)) return;
        SFS.LeaveRoom(SFS.currentRoom, LeaveRoomSuccessForRoomChange, e => Log.Info("leave room failure " + e));
    }

    /// <summary>"LogoutUser" with "switch", the room left, then the next room; a failed leave ends at the lobby.</summary>
    public void LeaveRoomSuccessForRoomChange()
    {
        // Sent ahead of the leave request, while the session still has its current room.
        SendLogoutUser("switch");
        Log.Info("leave room");
        // Without a room there is no leave callback to wait for, so the next step is called
        // directly.
        if (SFS.currentRoom == null)
        {
            OnTableSwitch();
            return;
        }
        SFS.LeaveRoom(SFS.currentRoom, OnTableSwitch, e =>
        {
            Log.Info("leave room failure ----------- " + e);
            BackToLobby(SwitchFailedToast);
        });
    }

    /// <summary>
    /// The common last step of a switch: wipes what belonged to the old table, then joins the new
    /// one. LobbyServer.tableName must already hold the target, or StartGame takes its exit to the
    /// lobby.
    /// </summary>
    public void OnTableSwitch()
    {
        // This runs as a network callback and can arrive after the controller has been destroyed.
        if (IsDestroyed) return;
        NewRoundTimer.ResetTimer();
        betType_ = "";
        Round?.GameRestarted();
        View?.ResetOtherComponent();
        MyInfo.blindToggle = true;
        MyInfo.showToggle = false;
        containWinner = false;
        currentVariation = "";
        // The last table's community cards and side-show marks go with it.
        if (View is { } view)
        {
            view.HideCommunityCards();
            foreach (var s in view.Seats) if (s.Node.ActiveSelf) s.ResetSideShowCardJokerCard();
        }
        // The new table's "Info" has not been handled yet; the flag is lowered before the join so
        // that no state of the old table is carried over.
        infoHandled = false;
        View?.HandleLoder(false);
        StartGame();
    }

    /// <summary>
    /// The lobby's "Joining…" cover stays over the table through the zone switch, the room join and the
    /// seat request (the lobby's own watch ends with its controller once the table shows); the table
    /// takes it down when the join is answered: a seat, a refusal, or the seat watch giving up.
    /// </summary>
    private static void JoinAnswered()
    {
        // The lobby controller may be gone by now, hence the check before it is touched.
        if (LobbyServer.instance.IsAlive()) LobbyServer.instance.HideLoader();
    }

    /// <summary>A join that failed: the next pending table, or a fresh list from the lobby zone; bounded per switch.</summary>
    public void FailureToJoinRoom(string error)
    {
        Log.Info("Vesk table: the join failed: " + error);
        // Raised before the comparison: with a limit of 4, four failures lead to another try and
        // the fifth gives up.
        if (++_joinFailures > MaxJoinFailures)
        {
            _joinFailures = 0;
            BackToLobby(SwitchFailedToast);
            return;
        }
        // The queue is used up, for instance after a list of one name, so a new list is fetched
        // through the lobby zone.
        if (TableName.tableNames.Count == 0)
        {
            MoveToLobbygetTable();
            return;
        }
        // The last list is put behind the names still waiting, so the queue does not run dry
        // between failures and the failure count ends the loop. With the list A, B and A refused,
        // B is waiting; the queue becomes B, A, B and B is tried next.
        TableName.tableNames.AddRange(LoadGetgameTableData.tableNames);
        LobbyServer.tableName = TableName.tableNames[0];
        TableName.tableNames.RemoveAt(0);
        OnTableSwitch();
    }

    /// <summary>
    /// Three steps that each wait for the one before: lobby zone, lobby room, list request. The
    /// flag is raised only just before the request, so that its answer takes the lobby branch of
    /// HandleGetGameTableData.
    /// </summary>
    public void MoveToLobbygetTable()
    {
        SFS.SwitchZone(ZoneManager.Lobby_Zone, () =>
            SFS.JoinRoom(ZoneManager.LobbyRoom, _ =>
            {
                switchedFromLobby = true;
                GetGameTableData();
            }, e =>
            {
                Log.Info("room joining error!! " + e);
                BackToLobby(SwitchFailedToast);
            }), e =>
            {
                Log.Info("unable to switch zone ---- " + e);
                BackToLobby(SwitchFailedToast);
            });
    }

    /// <summary>"LogoutUser" {"userId", "tableId", "leaveType"}.</summary>
    public void SendLogoutUser(string leaveType) =>
        SFS.SendExtensionRequest(C.LogoutUser, TableIdParam(new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)).PutUtfString(Vesk3PattiKeys.LeaveType, leaveType));

    /// <summary>Leave for the lobby: "LogoutUser" "leave", then the view's zone switch.</summary>
    public void Logout()
    {
        currentVariation = "";
        // Set before anything is sent: the seat watch and a delayed list retry both check it and
        // then do nothing.
        LogOutToLobby = true;
        _seatWatch?.CancelInvoke();
        SendLogoutUser("leave");
        Log.Info("leave room");
        // The view performs the zone switch when it is alive; otherwise the lobby is opened
        // directly.
        if (View.IsAlive()) View!.SwitchingZone();
        else GamePlay.OpenLobby();
    }

    /// <summary>A way out that did not work: the toast says why, and the player goes back to the lobby.</summary>
    public void BackToLobby(string toast)
    {
        JoinAnswered();
        Toast(toast);
        // Kept in a static so that the reason outlives this controller and the lobby can show it.
        exitNotice = toast;
        View?.HandleLoder(false);
        // Several failures can arrive while the player is leaving; the later ones renew the toast
        // but do not send a second "leave".
        if (!LogOutToLobby) Logout();
    }

    public void OnLogouthandler() => SendLogoutUser("leave");

    /// <summary>
    /// Unlike Logout, this leaves the room first and switches the zone only when that leave
    /// succeeds.
    /// </summary>
    public void QuitGamePLay()
    {
        SendLogoutUser("leave");
        SFS.LeaveRoom(SFS.currentRoom, () => View?.SwitchingZone(), e => Log.Info("leave room failure!! " + e));
        currentVariation = "";
    }

    public void OnLeaveRoomSuccess()
    {
        // A forced logout shows its notice in place of the normal way out.
        if (IsForcefullylogOut) ForcefullyOutNotification?.SetActive(true);
        else QuitGamePLay();
    }

    public void ResetGameComponent()
    {
        Round?.HideTurnPopUp();
        Round?.GameRestarted();
        MyInfo.blindToggle = true;
        MyInfo.showToggle = false;
    }

    /// <summary>The switch button: a table like this one is asked for.</summary>
    public void SwitchTable(bool isBlind)
    {
        View?.HandleLoder(true, "Moving to other table...");
        // A press of the button is a new switch, so failures of an earlier one do not count
        // against it.
        _joinFailures = 0;
        GetGameTableData();
    }

    public override void OnApplicationQuit()
    {
        // The message needs a live session, so it goes out before the logout and the disconnect.
        SendLogoutUser("leave");
        SFS.Logout();
        SFS.Disconnect();
    }
}
