using Client.Net;
using Client.Shell.Loader;
using Client.UI.Sound;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const string SameTableToast = "Already in same table ";
    public const string SwitchFailedToast = "The other table could not be reached. Back to the lobby.";
    public const string NoTableLeftToast = "No other table is free right now.";
    public const string SwitchUnansweredToast = "No other table could be found. You stay at this one.";
    public const string TableSetting = "tableName";

    /// <summary>The table the server offered for the switch.</summary>
    public string switchTableName = "";

    /// <summary>The boot-collection text of the table.</summary>
    public Text? tableBootCollectionText;

    private static void ClickSound()
    {
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
    }

    // ------------------------------------------------------------ a switch asked for by the player

    /// <summary>The switch-table button: asks the server for another table of these stakes.</summary>
    public void OnClickSwitchTable()
    {
        ClickSound();
        Loader?.SetActive(true);
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutInt(TeenPattiKeys.GameId, 1)
            .PutInt("clientId", MyInfo.clientId)
            .PutDouble(TeenPattiKeys.MaxPot, maxPot)
            .PutDouble(TeenPattiKeys.MaxChaal, maxChaal)
            .PutDouble(TeenPattiKeys.BootAmt, bootAmt)
            .PutUtfString(TeenPattiKeys.BettingType, GamePlay.gameMode ?? "")
            .PutUtfString(TeenPattiKeys.MoneyType, "Real Money")
            .PutUtfString(TeenPattiKeys.TableType, "normal")
            .PutUtfString("previousTable", SFS.currentRoom?.Name ?? "");
        // An offer that never comes (the request times out or cannot go) lifts the loader: the player stays, told so.
        SFS.SendExtensionRequest(TeenPattiCommands.QuickMatchRequest, p, SFS.RequestRoom(), null, why =>
        {
            if (why is not (SFS.TimeoutText or SFS.NotSentText) || !this.IsAlive()) return;
            Log.Warning($"Teen Patti: the switch got no answer ({why}); the player stays.");
            Loader?.SetActive(false);
            View?.ShowToast(SwitchUnansweredToast);
        });
    }

    /// <summary>The server's offer: the same table is told; the table last asked for changes nothing; any other is moved to.</summary>
    public void HandleQuickMatchRequest(ParamObject p)
    {
        try
        {
            var offered = p.GetUtfString(TeenPattiKeys.TableName);
            if (string.IsNullOrEmpty(offered))
            {
                Log.Warning("Teen Patti: the switch answer names no table; the player stays.");
                Loader?.SetActive(false);
                return;
            }
            if (offered == LobbyServer.tableName)
            {
                Loader?.SetActive(false);
                View?.ShowToast(SameTableToast);
                return;
            }
            // An offer of the table already asked for would rewrite the names without a move.
            if (offered == LobbyServer.lastRoomJoin)
            {
                Log.Info($"Teen Patti: the switch offers {offered}, the table already asked for; nothing changes.");
                Loader?.SetActive(false);
                return;
            }
            switchTableName = offered;
            LobbyServer.tableName = offered;
            Prefs.SetString(TableSetting, offered);
            LobbyServer.lastRoomJoin = offered;
            LogOutForSwitchTable = true;
            Logout(false);
        }
        catch (Exception e)
        {
            Loader?.SetActive(false);
            Report("HandleQuickMatchRequest", e, p);
        }
    }

    /// <summary>The old room is left: the table screen reloads and joins <see cref="LobbyServer.tableName"/>.</summary>
    public void LeaveRoomForSwitchTable()
    {
        Loader?.SetActive(true);
        ReloadGame();
    }

    /// <summary>Opens the loader with the table's scene key (the eight-seat screen for 8 seats).</summary>
    public void ReloadGame() => SceneKey.Open(LobbyServer.TableSceneKey(MyInfo.tableMaxPlayer));

    /// <summary>A leave for a switch that failed: the player goes to the lobby, told why.</summary>
    private void SwitchLeaveFailed(string why)
    {
        Log.Info("Teen Patti: leaving the table for a switch failed (" + why + "); back to the lobby.");
        View?.ShowToast(SwitchFailedToast);
        OnLeaveRoomSuccess();
    }

    // ------------------------------------------------------------ the candidate walk

    /// <summary>
    /// A table that turned the player away ("PlayersInfo" with "status" false): the next candidate
    /// of the lobby's quick match is tried, leaving <paramref name="refusing"/> first; with no
    /// candidate left the player goes to the lobby.
    /// </summary>
    public void JoinNewRoom(RoomInfo? refusing)
    {
        var candidates = LobbyServer.roomToJoin;
        if (candidates.Count > 0) candidates.RemoveAt(0);
        if (candidates.Count == 0)
        {
            Log.Info("Teen Patti: no candidate table is left; back to the lobby.");
            Loader?.SetActive(false);
            View?.ShowToast(NoTableLeftToast);
            Logout(false);
            return;
        }
        var next = candidates[0];
        if (refusing != null)
        {
            SendException("before sfs leave room list " + JoinedRooms(), ClientPlatform.clientPlatformName, SFS.currentZone,
                "\n\nValue : " + refusing.Name + "all joind room " + JoinedRooms());
            SFS.LeaveRoom(refusing, () =>
                SFS.JoinRoom(next, _ =>
                {
                    SendException("after sfs leave room list " + JoinedRooms(), ClientPlatform.clientPlatformName, SFS.currentZone,
                        "\n\nValue : " + next + "all joind room " + JoinedRooms());
                    Moved(next);
                }, e => WalkOn("joining " + next, e)),
                e => WalkOn("leaving " + refusing.Name, e));
            return;
        }
        if (string.IsNullOrEmpty(next)) return;
        SFS.JoinRoom(next, _ => Moved(next), e => WalkOn("joining " + next, e));
    }

    private void WalkOn(string what, string error)
    {
        Log.Info($"Teen Patti: {what} failed ({error}); the next candidate is tried.");
        JoinNewRoom(SFS.currentRoom);
    }

    private static string JoinedRooms() => string.Join("\n", SFS.joinedRooms.Select(r => r.Name));

    /// <summary>Now at <paramref name="room"/>: the view resets in place and the table's names point at it.</summary>
    private void Moved(string room)
    {
        View?.ReloadGameOnSwitchTable();
        MyInfo.GameTableName = room;
        MyInfo.CurrentZone = SFS.currentZone;
        MyInfo.lastRoomJoin = room;
        LobbyServer.tableName = room;
        LobbyServer.lastRoomJoin = room;
        Prefs.SetString(TableSetting, room);
    }

    /// <summary>Clears the boot-collection text and the boot display.</summary>
    public void ResetTableInfo()
    {
        if (tableBootCollectionText != null) tableBootCollectionText.Value = "";
        View?.BootReset();
    }

    // ------------------------------------------------------------ a new table made by the server

    /// <summary>
    /// "GameTable": the name is stored whatever the status; on success "LogoutUser" goes to the old
    /// table, the room is left and the new one joined, which then is the table's name. A failure on
    /// the way goes to the lobby; a refusal is told and the player stays.
    /// </summary>
    public void HandleGameTable(ParamObject p)
    {
        var name = p.GetUtfString(TeenPattiKeys.TableName) ?? "";
        tableName = name;
        Prefs.SetString(TableSetting, name);
        if (!p.GetBool(TeenPattiKeys.Status) || name.Length == 0)
        {
            Loader?.SetActive(false);
            var message = p.GetUtfString(TeenPattiKeys.Message);
            if (p.GetBool(TeenPattiKeys.Status)) Log.Warning("Teen Patti: \"GameTable\" names no table; the player stays.");
            View?.ShowToast(string.IsNullOrEmpty(message) ? "No new table could be made." : message);
            return;
        }
        zone = Contracts.TeenPatti.TeenPattiCommands.GameZone;
        zonePrivateTable = "Lurpatti_pvt_Game";
        SwichLogout();
        Prefs.SetString(LobbyServer.RequestedRoomSetting, name);
        SFS.LeaveRoom(SFS.currentRoom, () =>
            SFS.JoinRoom(name, _ =>
            {
                Moved(name);
                Log.Info("Teen Patti: moved to the new table " + name);
            }, e => SwitchLeaveFailed("error while room joing " + e)),
            e => SwitchLeaveFailed(e));
    }
}
