/*
 * Maps each command from the game server to the code that handles it. An incoming message first
 * passes Admit, which drops it, queues it or lets it through; its row in the command table then
 * names the gate that must be open and the handler to run on the controller. The rows share state
 * through flags: "Info" opens the AfterInfo gate, "PlayersInfo" unlocks "GameAndPlayersInfo", and
 * the boot and restart rows switch the waiting message off and on. Report sends a failing row's
 * exception together with the message that caused it.
 */
using Client.Net;
using Engine;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>Rows that wait for the table's snapshot: before it, their command is ignored.</summary>
    private static readonly Gate AfterInfo = new("the table's \"Info\"", t => t.infoRecived);

    /// <summary>The command table, by command.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = TableOf(BuildRows());

    /// <summary>
    /// The table is static and shared, which is why each handler takes the controller as its
    /// parameter t and captures none.
    /// </summary>
    protected override IReadOnlyDictionary<string, Row> Commands => CommandTable;

    protected override string LogName => "Teen Patti";

    /// <summary>
    /// Runs from the static initializer of CommandTable and reads AfterInfo. Static fields are
    /// initialized in the order they are written, so AfterInfo has to stay above CommandTable;
    /// below it, the rows would receive a null gate.
    /// </summary>
    private static Row[] BuildRows()
    {
        return
        [
            new("Info", Gate.AnyTime, (t, p) =>
            {
                // The list of added seats is emptied before HandleInfo runs, so a repeated "Info"
                // starts from an empty one.
                t.View?.seatPlayerAdded.Clear();
                // Opens the gate for the AfterInfo rows. It is set before HandleInfo, so it stays
                // open even if that handler throws.
                t.infoRecived = true;
                t.HandleInfo(p);
            }),
            new("JoinIn", AfterInfo, (t, p) =>
            {
                if (ConnectionRetryRoulette.closeCards && t.View is { } v) foreach (var s in v.seats) s.StopTurnAnniamtion();
                if (t.View is { } view) view.isStanding = false;
                t.HandleJoinIn(p);
            }),
            new("PlayersInfo", AfterInfo, (t, p) =>
            {
                // A false status means there is nothing to show: the current room is joined again
                // and playerInfoRecived stays as it was.
                if (!p.GetBool("status"))
                {
                    t.JoinNewRoom(SFS.currentRoom);
                    return;
                }
                // Set ahead of the maintenance check, so "GameAndPlayersInfo" is accepted
                // afterwards even when this message only opened the maintenance panel.
                t.playerInfoRecived = true;
                // This key is read as "maintanance" here and in "GameRestarted", but as
                // "maintenance" in "MaintenanceStatus"; the spellings are part of the messages and
                // cannot be swapped.
                if (p.GetInt("maintanance") == 1) { t.ShowMaintenance(p); return; }
                t.HandlePlayersInfo_(p);
                t.HandlePlayerAvatar(p);
                t.AfterPlayersInfo(p);
            }),
            new("GameAndPlayersInfo", AfterInfo, (t, p) =>
            {
                // A second condition on top of the gate: the snapshot alone is not enough, a
                // "PlayersInfo" with a true status must have come first.
                if (!t.playerInfoRecived) { Log.Debug("Teen Patti: \"GameAndPlayersInfo\" before any \"PlayersInfo\"; ignored"); return; }
                t.HandleGameAndPlayerInfo(p);
                t.HandleGameAndPlayersinfoForStandUp(p);
            }),
            new("BootDeducted", AfterInfo, (t, p) =>
            {
                t.HandleRestart();
                // While this is false the "AIPlayerMessage" row does nothing; "GameRestarted" sets
                // it to true again.
                t.ShowPlayerWaitMsg = false;
                t.HandleBootDeducted(p);
            }),
            new("PlayerCards", AfterInfo, (t, p) => t.PlayerCardsRow(p), LogWhenGated: false, WhenGated: (t, p) => t.PlayerCardsBeforeInfo(p)),
            new("reconnectPlrCard", AfterInfo, (t, p) => t.HandlePlayersCards(p), "reconnectPlrCard"),
            new("SeenPlayer", AfterInfo, (t, p) => t.HandleSeenPlayer(p)),
            new("CommunityCards", AfterInfo, (t, p) => t.HandleCommunityCard(p), "CommunityCards"),
            new("JokerCards", Gate.AnyTime, (t, p) => t.HandleJokerCards(p)),
            // The revolving joker's open card goes into the same joker slots.
            new("RevolvingJokerCards", AfterInfo, (t, p) => t.HandleJokerCards(p)),
            new("ReplacePlayerCards", AfterInfo, (t, p) => t.ReplacePlayerCards(p), "ReplacePlayerCards"),
            new("TurnStatus", AfterInfo, (t, p) => t.TurnStatusRow(p), "TURN_STATUS",
                PreGate: (_, p) => Log.Debug("Teen Patti: TurnStatus for " + (p.GetUtfString("whoseTurn") ?? "nobody")), LogWhenGated: false),
            new("PlayerBet", AfterInfo, (t, p) => t.PlayerBetRow(p)),
            new("BetPlaced", AfterInfo, (t, p) => t.BetPlacedRow(p), PreGate: (_, _) => isBetPlaced = false),
            new("RoundOver", AfterInfo, (t, p) => t.View?.StopAllTurn()),
            new("BettingRoundIsOver", AfterInfo, (t, p) => { }),
            new("SideShowRequest", AfterInfo, (t, p) => HandleSideShow(p)),
            new("SendSideShowRequest", Gate.AnyTime, (t, p) => t.HandleSendSideShowRequest(p), "SEND_SIDESHOW_REQUEST"),
            new("SideShowRequestAcceptOrReject", Gate.AnyTime, (t, p) => t.HandleSideShowAnswer(p), "SideShowRequestAcceptOrReject"),
            new("SideShowCards", AfterInfo, (t, p) => t.SideShowCards(p), "SIDE_SHOW_CARDS"),
            new("VariationType", AfterInfo, (t, p) => t.HandleVariationType(p)),
            new("VariationTypeChooseByUser", Gate.AnyTime, (t, p) => t.HandleSelectedVariation(p)),
            new("SidePot", AfterInfo, (t, p) => t.HandlePlayerSidePot(p)),
            new("Winner", AfterInfo, (t, p) =>
            {
                // The side show question is closed and the turns are stopped before the result is
                // shown, so neither lingers over it. Side pots are handled before the winner.
                t.sideShowPanel?.SetActive(false);
                t.View?.StopAllTurn();
                t.HandleSidePotOnWinner(p);
                t.HandleWinner(p);
            }, PreGate: (_, _) => multiSidePot = false),
            new("GameRestarted", AfterInfo, (t, p) =>
            {
                // Cleared before the maintenance check, so the own turn ends even when maintenance
                // stops the restart. In that case x, the waiting message and the table are left
                // untouched.
                myTurn = false;
                if (p.GetInt("maintanance") == 1) { t.ShowMaintenance(p); return; }
                t.x = 0;
                t.ShowPlayerWaitMsg = true;
                t.HandleRestart();
            }),
            new("WaitStatus", Gate.AnyTime, (t, p) => t.WaitStatusRow(p)),
            new("UpdateAmountOfUser", AfterInfo, (t, p) => t.UpdateAmountOfUserRow(p)),
            new("session", Gate.AnyTime, (t, p) => t.SessionRow(p)),
            new("AIPlayerMessage", AfterInfo, (t, p) => { if (t.ShowPlayerWaitMsg) t.HandleAiPlayer(p); }),
            new("StandUp", AfterInfo, (t, p) => t.StandUp(p)),
            new("StandUpNext", AfterInfo, (t, p) => t.StandUpNext(p)),
            new("QuickMatchRequest", AfterInfo, (t, p) => t.HandleQuickMatchRequest(p)),
            new("GameTable", AfterInfo, (t, p) => t.HandleGameTable(p), "GameTable"),
            new("LogoutUser", AfterInfo, (t, p) => HandleLogoutUser(p)),
            new("PlayerDuplicateLogin", Gate.AnyTime, (t, p) => t.HandleDuplicateLogin(p), "PlayerDuplicateLogin"),
            new("MaintenanceStatus", Gate.AnyTime, (t, p) =>
            {
                // Only the value 1 acts; other values do not close a panel that is already open.
                if (p.GetInt("maintenance") == 1) t.ShowMaintenance(p);
            }),
            new("UnPublishMessage", Gate.AnyTime, (t, p) => t.HandleUnPublish(p)),
            new("UserHistory", Gate.AnyTime, (t, p) => t.HandleUserHistory(p), "UserHistory"),
            new("ItemListGame", Gate.AnyTime, (t, p) => t.HandleItemListReply(p), "ITEM_LIST_GAME"),
            new("GetItemsPrice", AfterInfo, (t, p) => Log.Debug("Teen Patti: GetItemsPrice " + SFSExt.GetDumpFull(p))),
            new("GetPlayersBuys", AfterInfo, (t, p) => t.HandlePlayerBuy(p)),
            new("PlayerItemsPurchase", AfterInfo, (t, p) => t.HandlePlayerPurchaseitem(p)),
            new("ChangeDealer", Gate.AnyTime, (t, p) => t.HandleChangeDealer(p), "CHANGE_DEALER"),
            new("GiftInfo", Gate.AnyTime, (t, p) => t.View?.GiftAnim(p)),
            new("SendTip", Gate.AnyTime, (t, p) => t.HandleSendTip(p), "GIVE_TIP"),
            new("GetTipRange", Gate.AnyTime, (t, p) => Log.Debug("Teen Patti: GetTipRange " + SFSExt.GetDumpFull(p))),
        ];
    }

    /// <summary>
    /// Dropped while switching tables or leaving, queued while paused (the queue is replayed before the
    /// first command after the pause); everything else goes on to its row.
    /// </summary>
    protected override bool Admit(string cmd, ParamObject parameters)
    {
        // Checked before the pause, so a message that arrives while leaving or switching is
        // dropped for good and not queued for a later replay.
        if (LogOutForSwitchTable || OnClickLogOut) return false;
        if (isPause)
        {
            // The command is stored with its parameters so that it can be replayed later.
            // Returning false keeps its row from running now.
            responseList.Add(new LoadResponseData(cmd, parameters));
            isResponseAdded = true;
            return false;
        }
        // The replay happens before this message is let through, which keeps the order of arrival:
        // with A and B queued during the pause, C arriving next runs after both.
        if (isResponseAdded) OnFocus();
        return true;
    }

    /// <summary>Writes the "LogoutUser" answer to the debug log.</summary>
    public static void HandleLogoutUser(ParamObject p) => Log.Debug("Teen Patti: LogoutUser " + SFSExt.GetDumpFull(p));

    /// <summary>
    /// Shared by "PlayersInfo", "GameRestarted" and "MaintenanceStatus". A message without a text
    /// gives an empty notice, and the panel opens even if the text field is missing.
    /// </summary>
    private void ShowMaintenance(ParamObject p)
    {
        if (maintenanceText != null) maintenanceText.Value = p.GetUtfString("message") ?? "";
        maintenancePanel?.SetActive(true);
    }

    /// <summary>Reports a failure of a guarded row: the innermost exception, then the message's dump.</summary>
    protected override void Report(string name, Exception e, ParamObject p)
    {
        // Follows the chain to the cause: if A wraps B and B wraps C, C is reported. The wrappers
        // and their own messages are not sent.
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        SendException(name, ClientPlatform.clientPlatformName, SFS.currentZone, inner + "\n\nValue : " + SFSExt.GetDumpFull(p));
    }
}
