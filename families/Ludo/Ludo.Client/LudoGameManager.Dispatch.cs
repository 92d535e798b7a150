using Client.Net;
using Client.Net.Web;
using Client.UI.Formatting;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoCommands;

namespace Client.Games.Ludo;

public sealed partial class LudoGameManager
{
    /// <summary>One row of the table's command table: the command, whether a failure of its handler is reported, and the handler.</summary>
    public sealed record Row(string Command, bool Guarded, Action<LudoGameManager, ParamObject> Handle);

    /// <summary>Every command the table handles; any other is ignored.</summary>
    public static readonly IReadOnlyList<Row> CommandTable =
    [
        // Handled by the reconnection flow's own subscription.
        new(C.ReconnectInfo, false, (_, _) => { }),
        new(C.TurnMiss, false, (t, p) => t.HandlePlayerMissTurn(p)),
        new(C.PlayerPoints, true, (t, p) => t.HandleScoreInGame(p)),
        new(C.PlayersInfo, false, (t, p) =>
        {
            if (Ludo_Reconnection.ReconnectDataClass.allPlayerNamesInCurrentGame is { } names) t.deleteProfile(names);
            t.Ludo_HandlePlayersInfo(p);
        }),
        new(C.TimerOver, true, (t, p) => t.HandleTimerGameOverResponse(p)),
        new(C.RoomLeave, true, (_, p) => p.GetBool(LudoKeys.Status)),
        new(C.CurrentSession, true, (t, p) => t.HandleCurrentGameSessionID(p)),
        new(C.GameMaintenance, true, (t, p) => t.HandleInGameMaintenence(p)),
        new(C.GameOver, true, (t, _) => t.gameOverPanel?.SetActive(true)),
        new(C.Info, false, (t, p) => t.OnInfo(p)),
        // The turn order handler reports its own failures.
        new(C.PlayerTurnSeq, false, (t, p) => t.handleTurnDecider(p)),
        new(C.PlayerTurn, true, (t, p) => t.HandlePlayerturn(p, instantiatedGameobjects)),
        new(C.GameWinner, false, (t, p) => t.HandleGameWinner(p)),
        new(C.LudoReconnectInfo, false, (t, p) => t.OnReconnectInfoReply(p)),
        new(C.GetUserDetail, true, (t, p) => { if (t.myPlayerAmountText != null) t.myPlayerAmountText.Value = BalanceText(LudoRead.Double(p, LudoKeys.Money)); }),
        new(C.PawnNextMovLoc, true, (t, p) => t.HandlePlayerMovement(p)),
        new(C.WinnerResponseToAll, false, (t, p) => t.OnFinisher(p)),
        new(C.LeaveRoom, true, (t, p) => t.HandleLeaveRoom_ThreeTimes(p)),
    ];

    /// <summary>The parameters of the last "Ld_WinnerResponseToAll_Ar".</summary>
    public ParamObject? winningPlayerDetails;

    public Node? gameOverPanel, mc_popup;
    /// <summary>The notice of a game that ended while the player was away, and its text.</summary>
    public Node? exitFromGame;
    public Text? exitFromGame_text;
    public Text? mc_messageText;

    /// <summary>How many commands the table has handled (for tests that wait for a reply).</summary>
    public int Handled { get; private set; }

    private void SubscribeCommands()
    {
        foreach (var row in CommandTable)
        {
            var r = row;
            SFS.On(this, r.Command, p => OnExtensionResponseReceived(r.Command, p, null));
        }
    }

    /// <summary>Runs the command's row; a failure of a guarded row is reported and the table stays as the handler left it.</summary>
    public void OnExtensionResponseReceived(string? cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd == null) return;
        var row = CommandTable.FirstOrDefault(r => r.Command == cmd);
        if (row == null) return;
        Handled++;
        if (!row.Guarded)
        {
            row.Handle(this, p);
            return;
        }
        try { row.Handle(this, p); }
        catch (Exception e) { Report(cmd, p, e); }
    }

    /// <summary>The exception report of a failed handler.</summary>
    public static void Report(string cmd, ParamObject p, Exception e)
    {
        Log.Error($"Ludo: \"{cmd}\" failed: {e.Message}");
        ExceptionLogs_Send.SendException_Common($"USER ID-{MyInfo.My_UserID} {cmd} Response Params:{SFSExt.GetDumpFull(p)}", "",
            ClientPlatform.clientPlatformName, SFS.currentZone, e.Message, "");
    }

    private void OnReconnectInfoReply(ParamObject p)
    {
        if (p.GetBool(LudoKeys.GameOver)) ShowGameEnded(SFSExt.GetString(p, LudoLobbyKeys.Message));
        if (!isGameStarted && Ludo_Reconnection.instance?.Ludo_Loader is { ActiveSelf: true } loader) loader.SetActive(false);
    }

    public void HandleInGameMaintenence(ParamObject p)
    {
        if (!p.GetBool(LudoKeys.GameMaintance)) return;
        if (mc_messageText != null) mc_messageText.Value = NoticeWords(SFSExt.GetString(p, LudoLobbyKeys.Message), MaintenanceWords, "maintenance notice");
        if (mc_popup is { ActiveSelf: false }) mc_popup.SetActive(true);
    }

    /// <summary>A chat message of the room: closes the chat and shows a bubble on the sender's seat for 3 s.</summary>
    public void OnPublicMessageReceivedToShow(string sender, string message, RoomInfo? room)
    {
        if (MyInfo.isPortraitOrientationLudo)
        {
            if (ChatPanel != null && ChatPanelClose != null) isChat = false;
        }
        else if (chatScreenPopup != null)
        {
            if (chatScreenPopup.ActiveSelf) chatScreenPopup.SetActive(false);
            isChatScreen = false;
        }
        foreach (var seat in Seats)
            if (string.Equals(seat.playerName, sender, StringComparison.OrdinalIgnoreCase))
            {
                // A newer message restarts the bubble's time: the last one's hiding would cut it short.
                StopCoroutine(seat.messageBubble);
                seat.messageBubble = StartCoroutine(seat.ShowingMessagePopup(message, 3));
            }
    }

    public override void OnApplicationPause(bool paused)
    {
        // One road back: the reconnection flow runs its own sequence after a resume, and the
        // table leaves the connection alone, so a working connection is never logged out under it.
        if (paused) isGamePaused_Bool = true;
    }

    public override void OnApplicationQuit() => Prefs.SetString(LudoCommands.SessionSetting, "0");
}
