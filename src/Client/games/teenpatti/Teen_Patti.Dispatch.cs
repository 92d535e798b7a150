using Client.Net;
using Engine;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>When a row of the command table runs.</summary>
    public enum Gate { AnyTime, AfterInfo }

    /// <summary>
    /// One row of the table's command table: the command (matched exactly, case included), its gate,
    /// the step that runs before the gate, the action and the name a failure of the action is
    /// reported under (none: a failure is only logged).
    /// </summary>
    public sealed record Row(string Command, Gate Gate, Action<Teen_Patti, ParamObject> Action, string? Report = null,
        Action<Teen_Patti, ParamObject>? PreGate = null, bool LogWhenGated = true);

    private static readonly Row[] Rows = BuildRows();

    /// <summary>The command table, by command.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = Rows.ToDictionary(r => r.Command, StringComparer.Ordinal);

    private static Row[] BuildRows()
    {
        return
        [
            new("Info", Gate.AnyTime, (t, p) =>
            {
                t.View?.seatPlayerAdded.Clear();
                t.infoRecived = true;
                t.HandleInfo(p);
            }),
            new("JoinIn", Gate.AfterInfo, (t, p) =>
            {
                if (ConnectionRetryRoulette.closeCards && t.View is { } v) foreach (var s in v.seats) s.StopTurnAnniamtion();
                if (t.View is { } view) view.isStanding = false;
                t.HandleJoinIn(p);
            }),
            new("PlayersInfo", Gate.AfterInfo, (t, p) =>
            {
                if (!p.GetBool("status"))
                {
                    t.JoinNewRoom(SFS.currentRoom);
                    return;
                }
                t.playerInfoRecived = true;
                if (p.GetInt("maintanance") == 1) { t.ShowMaintenance(p); return; }
                t.HandlePlayersInfo_(p);
                t.HandlePlayerAvatar(p);
                t.AfterPlayersInfo(p);
            }),
            new("GameAndPlayersInfo", Gate.AfterInfo, (t, p) =>
            {
                if (!t.playerInfoRecived) { CommandLog.Dropped("Teen Patti: \"GameAndPlayersInfo\" before any \"PlayersInfo\"; ignored"); return; }
                t.HandleGameAndPlayerInfo(p);
                t.HandleGameAndPlayersinfoForStandUp(p);
            }),
            new("BootDeducted", Gate.AfterInfo, (t, p) =>
            {
                t.HandleRestart();
                t.ShowPlayerWaitMsg = false;
                t.HandleBootDeducted(p);
            }),
            new("PlayerCards", Gate.AfterInfo, (t, p) => t.PlayerCardsRow(p), LogWhenGated: false),
            new("reconnectPlrCard", Gate.AfterInfo, (t, p) => t.HandlePlayersCards(p), "reconnectPlrCard"),
            new("SeenPlayer", Gate.AfterInfo, (t, p) => t.HandleSeenPlayer(p)),
            new("CommunityCards", Gate.AfterInfo, (t, p) => t.HandleCommunityCard(p), "CommunityCards"),
            new("JokerCards", Gate.AnyTime, (t, p) => t.HandleJokerCards(p)),
            // The revolving joker's open card goes into the same joker slots.
            new("RevolvingJokerCards", Gate.AfterInfo, (t, p) => t.HandleJokerCards(p)),
            new("ReplacePlayerCards", Gate.AfterInfo, (t, p) => t.ReplacePlayerCards(p), "ReplacePlayerCards"),
            new("TurnStatus", Gate.AfterInfo, (t, p) => t.TurnStatusRow(p), "TURN_STATUS",
                PreGate: (_, p) => Log.Debug("Teen Patti: TurnStatus for " + (p.GetUtfString("whoseTurn") ?? "nobody")), LogWhenGated: false),
            new("PlayerBet", Gate.AfterInfo, (t, p) => t.PlayerBetRow(p)),
            new("BetPlaced", Gate.AfterInfo, (t, p) => t.BetPlacedRow(p), PreGate: (_, _) => isBetPlaced = false),
            new("RoundOver", Gate.AfterInfo, (t, p) => t.View?.StopAllTurn()),
            new("BettingRoundIsOver", Gate.AfterInfo, (t, p) => { }),
            new("SideShowRequest", Gate.AfterInfo, (t, p) => HandleSideShow(p)),
            new("SendSideShowRequest", Gate.AnyTime, (t, p) => t.HandleSendSideShowRequest(p), "SEND_SIDESHOW_REQUEST"),
            new("SideShowRequestAcceptOrReject", Gate.AnyTime, (t, p) => t.HandleSideShowAnswer(p), "SideShowRequestAcceptOrReject"),
            new("SideShowCards", Gate.AfterInfo, (t, p) => t.SideShowCards(p), "SIDE_SHOW_CARDS"),
            new("VariationType", Gate.AfterInfo, (t, p) => t.HandleVariationType(p)),
            new("VariationTypeChooseByUser", Gate.AnyTime, (t, p) => t.HandleSelectedVariation(p)),
            new("SidePot", Gate.AfterInfo, (t, p) => t.HandlePlayerSidePot(p)),
            new("Winner", Gate.AfterInfo, (t, p) =>
            {
                t.sideShowPanel?.SetActive(false);
                t.View?.StopAllTurn();
                t.HandleSidePotOnWinner(p);
                t.HandleWinner(p);
            }, PreGate: (_, _) => multiSidePot = false),
            new("GameRestarted", Gate.AfterInfo, (t, p) =>
            {
                myTurn = false;
                if (p.GetInt("maintanance") == 1) { t.ShowMaintenance(p); return; }
                t.x = 0;
                t.ShowPlayerWaitMsg = true;
                t.HandleRestart();
            }),
            new("WaitStatus", Gate.AnyTime, (t, p) => t.WaitStatusRow(p)),
            new("UpdateAmountOfUser", Gate.AfterInfo, (t, p) => t.UpdateAmountOfUserRow(p)),
            new("session", Gate.AnyTime, (t, p) => t.SessionRow(p)),
            new("AIPlayerMessage", Gate.AfterInfo, (t, p) => { if (t.ShowPlayerWaitMsg) t.HandleAiPlayer(p); }),
            new("StandUp", Gate.AfterInfo, (t, p) => t.StandUp(p)),
            new("StandUpNext", Gate.AfterInfo, (t, p) => t.StandUpNext(p)),
            new("QuickMatchRequest", Gate.AfterInfo, (t, p) => t.HandleQuickMatchRequest(p)),
            new("GameTable", Gate.AfterInfo, (t, p) => t.HandleGameTable(p), "GameTable"),
            new("LogoutUser", Gate.AfterInfo, (t, p) => HandleLogoutUser(p)),
            new("PlayerDuplicateLogin", Gate.AnyTime, (t, p) => t.HandleDuplicateLogin(p), "PlayerDuplicateLogin"),
            new("MaintenanceStatus", Gate.AnyTime, (t, p) =>
            {
                if (p.GetInt("maintenance") == 1) t.ShowMaintenance(p);
            }),
            new("UnPublishMessage", Gate.AnyTime, (t, p) => t.HandleUnPublish(p)),
            new("UserHistory", Gate.AnyTime, (t, p) => t.HandleUserHistory(p), "UserHistory"),
            new("ItemListGame", Gate.AnyTime, (t, p) => t.HandleItemListReply(p), "ITEM_LIST_GAME"),
            new("GetItemsPrice", Gate.AfterInfo, (t, p) => Log.Debug("Teen Patti: GetItemsPrice " + SFSExt.GetDumpFull(p))),
            new("GetPlayersBuys", Gate.AfterInfo, (t, p) => t.HandlePlayerBuy(p)),
            new("PlayerItemsPurchase", Gate.AfterInfo, (t, p) => t.HandlePlayerPurchaseitem(p)),
            new("ChangeDealer", Gate.AnyTime, (t, p) => t.HandleChangeDealer(p), "CHANGE_DEALER"),
            new("GiftInfo", Gate.AnyTime, (t, p) => t.View?.GiftAnim(p)),
            new("SendTip", Gate.AnyTime, (t, p) => t.HandleSendTip(p), "GIVE_TIP"),
            new("GetTipRange", Gate.AnyTime, (t, p) => Log.Debug("Teen Patti: GetTipRange " + SFSExt.GetDumpFull(p))),
        ];
    }

    private void SubscribeCommands()
    {
        foreach (var row in Rows)
        {
            var cmd = row.Command;
            SFS.On(this, cmd, (p, room) => OnExtensionResponseReceived(cmd, p, room));
        }
    }

    /// <summary>
    /// The single entry of the table's commands: dropped while switching tables or leaving, queued
    /// while paused (the queue is replayed before the first command after the pause), gated until
    /// "Info", then handed to the command's row.
    /// </summary>
    public void OnExtensionResponseReceived(string cmd, ParamObject parameters, RoomInfo? room)
    {
        try
        {
            if (LogOutForSwitchTable || OnClickLogOut) return;
            if (isPause)
            {
                responseList.Add(new LoadResponseData(cmd, parameters));
                isResponseAdded = true;
                return;
            }
            if (isResponseAdded) OnFocus();
            if (string.IsNullOrEmpty(cmd)) return;
            if (!CommandTable.TryGetValue(cmd, out var row))
            {
                CommandLog.Dropped($"Teen Patti: \"{cmd}\" has no row in the table's commands; ignored");
                return;
            }
            row.PreGate?.Invoke(this, parameters);
            if (row.Gate == Gate.AfterInfo && !infoRecived)
            {
                if (row.LogWhenGated) CommandLog.Dropped($"Teen Patti: \"{cmd}\" before the table's \"Info\"; ignored");
                if (cmd == "PlayerCards") PlayerCardsBeforeInfo(parameters);
                return;
            }
            if (row.Report == null)
            {
                row.Action(this, parameters);
                return;
            }
            try { row.Action(this, parameters); }
            catch (Exception e) { Report(row.Report, e, parameters); }
        }
        catch (Exception e)
        {
            CommandLog.Failed($"Teen Patti: \"{cmd}\" failed and is dropped: {e.GetType().Name}: {e.Message}");
        }
    }


    /// <summary>Writes the "LogoutUser" answer to the debug log.</summary>
    public static void HandleLogoutUser(ParamObject p) => Log.Debug("Teen Patti: LogoutUser " + SFSExt.GetDumpFull(p));

    private void ShowMaintenance(ParamObject p)
    {
        if (maintenanceText != null) maintenanceText.Value = p.GetUtfString("message") ?? "";
        maintenancePanel?.SetActive(true);
    }

    /// <summary>Reports a failure of a guarded row: the innermost exception, then the message's dump.</summary>
    private void Report(string name, Exception e, ParamObject p)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        SendException(name, ClientPlatform.clientPlatformName, SFS.currentZone, inner + "\n\nValue : " + SFSExt.GetDumpFull(p));
    }
}
