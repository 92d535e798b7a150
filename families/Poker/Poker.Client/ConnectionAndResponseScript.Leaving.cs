using Client.Games.Poker.Multi;
using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Games.Poker.Lobby;
using Client.Services;
using Client.UI.BackKey;
using Client.UI.Timing;
using Engine.Core;
using Client.Shell.Loader;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

// Every way the table screen gives the player back: leaving the table in view (and, with several
// tables open, going on at another), the lobby return, the forced exits, the duplicate login and the back key.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Seconds between leaving a table and showing the first of the remaining ones.</summary>
    public const float SwitchAfterLeaving = 0.15f;

    /// <summary>The scene the room-error exit loads instead of the lobby return, when set.</summary>
    public string NavigateToScene = "";

    /// <summary>A room-join error of a tournament table: the exit goes through <see cref="ExitOnRoomError"/>.</summary>
    public bool RoomJoinErrorOfTrnament;

    /// <summary>The back key's confirmation.</summary>
    public Node? ConfirmPopUp;

    /// <summary>The popup of invitations to private tables.</summary>
    public Node? TableInvitesPopUp;

    private Coroutine? _switchAfterLeaving;

    /// <summary>Leaves the table in view: "LogoutUser", then the next open table or the lobby.</summary>
    public void SendLogoutRequest() => LeaveTableInView(null);

    /// <summary>Leaves the table in view as its leave does, then opens the private table <paramref name="room"/> instead of the next table or the lobby.</summary>
    public void LeaveForInvitedTable(string room) => LeaveTableInView(room);

    private void LeaveTableInView(string? next)
    {
        int n = MiniTables.Count();
        Log.Info("Leaving Room --------------" + n);
        if (currentSelectedTournamentName.Length > 0) currentSelectedTournamentName = "";
        PokerTableSideViews.View.HideTableRemoved();
        var room = SFS.lastJoinedRoom?.Name ?? "";
        if (n >= 2)
        {
            SendLogout();
            MyInfo.pokerRoomList.Remove(room);
            DestroyTable(room);
            multiTableData.Remove(room);
            ForgetMiniTable(room);
            StopCoroutine(_switchAfterLeaving);
            if (next != null)
            {
                OpenPrivateTable(next);
                return;
            }
            _switchAfterLeaving = StartCoroutine(SwitchToNextTable(), nameof(SwitchToNextTable));
            JoinLobby();
            return;
        }
        ResetSeatNumbers();
        SendLogout();
        Log.Info("remove room : " + room);
        MyInfo.pokerRoomList.Remove(room);
        // The lobby's strip is built from the cards kept by room: the table left takes its cards along.
        multiTableData.Remove(room);
        ForgetMiniTable(room);
        tempList.Remove(room);
        DestroyTable(room);
        if (next != null)
        {
            OpenPrivateTable(next);
            return;
        }
        MyInfo.GameName = PokerCommands.GameName;
        LobbyReturn();
        JoinLobby();
    }

    /// <summary>The table screen shown again for a private table's room, which it then joins.</summary>
    private void OpenPrivateTable(string room)
    {
        Log.Info("Poker: going to the private table " + room);
        NavigateToScene = "TexasHoldEm";
        RoomToJoin = room;
        ZoneAndNavigationManager._RoomToJoin = room;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._PrivateTableZoneName;
        ZoneAndNavigationManager.openedAsPrivateTable = true;
        ZoneAndNavigationManager.pokerMultiTable = "";
        GameResetOnSwitch();
        var canvas = MyInfo.isPortraitOrientation ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas;
        SwitchPokerScene.LoadCanvas(canvas, false);
        SwitchPokerScene.LoadCanvas(canvas, true);
    }

    private void SendLogout()
    {
        send = true;
        ActiveTableResponse = false;
        LogoutClickFlag = true;
        SFS.SendExtensionRequest(Wire.LogoutUser, new ParamObject());
    }

    private void ForgetMiniTable(string room)
    {
        if (!multiTableList.Remove(room, out var item)) return;
        if (item.IsAlive()) item.isSeatTaken = false;
    }

    private IEnumerator SwitchToNextTable()
    {
        yield return new WaitForSeconds(SwitchAfterLeaving);
        _switchAfterLeaving = null;
        MiniTables.FirstOrDefault()?.OnClick();
    }

    /// <summary>A control of the table screen: back to the lobby, unless the leave already goes on.</summary>
    public void SendtoLobby()
    {
        TableManager.instance?.DisableCoinsPot_New();
        if (send) return;
        MyInfo.GameName = PokerCommands.GameName;
        JoinLobby();
        LobbyReturn();
    }

    /// <summary>Leaves the current room, then returns without telling the server more.</summary>
    public void LeaveRoom() =>
        SFS.LeaveRoom(SFS.currentRoom, () =>
        {
            Log.Info("room leaved !");
            SendForceFullyLogoutRequest();
        }, _ => Log.Warning("unable to leave room error occured!!!"));

    public void SendForceFullyLogoutRequest()
    {
        MyInfo.GameName = PokerCommands.GameName;
        LobbyReturn();
    }

    /// <summary>The room of the table could not be entered: the scene asked for, else the lobby.</summary>
    public void ExitOnRoomError()
    {
        if (NavigateToScene.Length > 0)
        {
            if (SceneRegistry.IsBuilt(NavigateToScene) && SceneRegistry.Open(NavigateToScene)) return;
            Log.Warning($"Poker: there is no scene \"{NavigateToScene}\" to leave to; back to the lobby");
        }
        MyInfo.GameName = PokerCommands.GameName;
        LobbyReturn();
    }

    /// <summary>The club lobby for a club operator, else the poker lobby canvas of this scene.</summary>
    public void LobbyReturn()
    {
        if (MyInfo.is_clubclient)
        {
            LeaveAllRooms();
            SceneKey.Open(SceneKey.ClubLobby);
            return;
        }
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? PokerCommands.PortraitLobbyCanvas : PokerCommands.LobbyCanvas, true);
    }

    public static void LeaveAllRooms()
    {
        foreach (var room in SFS.joinedRooms.ToArray()) SFS.LeaveRoom(room);
    }

    /// <summary>Asks for the lobby room once for every joined room that is not it.</summary>
    public void JoinLobby()
    {
        foreach (var _ in SFS.joinedRooms.Where(r => r.Name != LobbyRoomName).ToArray())
            SFS.JoinRoom(LobbyRoomName, _ =>
            {
                Log.Info("room joined!");
                KeepTableInView();
            }, e => Log.Info("join error : " + e));
    }

    // The lobby's join answers as the room joined last; while the table screen still shows a table
    // (the switch after leaving one of several) that table stays the one its requests and replies belong to.
    private void KeepTableInView()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        var inView = currentRoomName_ForMultiTable;
        if (SFS.lastJoinedRoom?.Name == inView) return;
        if (SFS.joinedRooms.FirstOrDefault(r => r.Name == inView && r.Name != LobbyRoomName) is { } room) SFS.lastJoinedRoom = room;
    }

    /// <summary>The table the screen shows: the room joined last when it was shown, or a table joined since; never the lobby.</summary>
    private string _tableInView = "";

    // The lobby leaves and rejoins its room each time it is shown; on a slow network that join can answer
    // after the player is back at a table. It must not take the table's place as the room joined last, or
    // the table would take its own replies for another table's and address its requests to the lobby.
    private void OnRoomJoined(RoomInfo room)
    {
        if (room.Name != LobbyRoomName)
        {
            _tableInView = room.Name;
            return;
        }
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (SFS.joinedRooms.FirstOrDefault(r => r.Name == _tableInView) is { } table) SFS.lastJoinedRoom = table;
    }

    /// <summary>"PlayerDuplicateLogin": the account is in use elsewhere; the popup's OK leads to login.</summary>
    private void ShowDuplicateLoginPopup(ParamObject p)
    {
        Log.Info("message : " + (p.GetUtfString(K.Message) ?? ""));
        if (Reconnect is { DuplicateLoginPopUp: { } popup }) InGameReconnect.SetShown(popup, true);
        else TableManager.View.ShowDuplicateLogin(p.GetUtfString(K.Message) ?? "");
    }

    /// <summary>A duplicate login found among kept replies: the player is logged out and sent to login.</summary>
    public static void HandleDuplicateLogin()
    {
        MyInfo.PlayerDuplicateLogOut = true;
        MyInfo.alreadyLoginBool = true;
        LoadLoginData.message_ = "";
        var p = new ParamObject();
        SFS.SendExtensionRequest(Wire.LogoutUser, p);
        Log.Info("LogoutUser : " + SFSExt.GetDumpFull(p));
        var flow = instance?.Reconnect;
        if (flow != null) InGameReconnect.SetShown(flow.DuplicateLoginPopUp, true);
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The duplicate-login popup's OK.</summary>
    public void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>What leaving does, told by the leave question: a cash seat is cashed out, a tournament seat stays in its tournament.</summary>
    public const string LeaveCashTableMessage = "Your seat is given up and its chips go back to your balance.",
        LeaveTournamentTableMessage = "Your seat and its chips stay in the tournament; while you are away your turns check or fold.";

    /// <summary>The table's Leave button: the leave question, whose Leave gives the seat up (<see cref="SendLogoutRequest"/>).</summary>
    public void AskLeave()
    {
        if (!ConfirmPopUp.IsAlive()) return;
        TellWhatLeavingDoes();
        ConfirmPopUp.SetActive(true);
    }

    /// <summary>The leave question's words for this table: tournament chips are no money and do not go back to the balance.</summary>
    private void TellWhatLeavingDoes()
    {
        if (ConfirmPopUp?.GetComponent<Client.UI.Kit.LeaveDialog>()?.Message is { } message)
            message.Value = InfoResponses.instance?.isTournament_ == true ? LeaveTournamentTableMessage : LeaveCashTableMessage;
    }

    /// <summary>
    /// The device's back key: an open friends or profile popup closes first; then the leave confirmation, which a second press closes.
    /// The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
    /// </summary>
    public void OnBackButtonClick()
    {
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        foreach (var open in new[] { InviteFriedProfileInfo, PendingFriendRequestPopUp, TableInvitesPopUp })
            if (open is { ActiveSelf: true })
            {
                open.SetActive(false);
                return;
            }
        if (!ConfirmPopUp.IsAlive()) return;
        if (!ConfirmPopUp.ActiveSelf) TellWhatLeavingDoes();
        ConfirmPopUp.SetActive(!ConfirmPopUp.ActiveSelf);
    }

    // ------------------------------------------------------------ showing and hiding

    /// <summary>What the table listens to while shown: the mini tables' taps, the resume (the table canvas itself puts the back key's leave question on).</summary>
    private void ShowSideFeatures()
    {
        MultiTableItem.OnClickMultiTable -= OnClickMultiClickBtn;
        MultiTableItem.OnClickMultiTable += OnClickMultiClickBtn;
        OnApplication_Resume -= OnResume;
        OnApplication_Resume += OnResume;
        CheckAppSuspension.ForceLogout -= AppSuspended;
        CheckAppSuspension.ForceLogout += AppSuspended;
        Common_IndependentTimer.onCommonTimerEnd -= SendLogoutRequest;
        Common_IndependentTimer.onCommonTimerEnd += SendLogoutRequest;
        Play.SettingBtnPopUp.blockChatNotify -= BlockChat;
        Play.SettingBtnPopUp.blockChatNotify += BlockChat;
    }

    private void HideSideFeatures()
    {
        MultiTableItem.OnClickMultiTable -= OnClickMultiClickBtn;
        OnApplication_Resume -= OnResume;
        CheckAppSuspension.ForceLogout -= AppSuspended;
        Common_IndependentTimer.onCommonTimerEnd -= SendLogoutRequest;
        Play.SettingBtnPopUp.blockChatNotify -= BlockChat;
        StopChat();
        StopCoroutine(_resumeLater);
        _resumeLater = null;
    }

    /// <summary>A long suspension: the table is left and the loading scene opens.</summary>
    public void AppSuspended()
    {
        NavigateToScene = "LoadingScene";
        SendLogoutRequest();
    }
}
