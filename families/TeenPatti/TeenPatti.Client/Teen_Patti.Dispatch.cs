/*
 * Routes each server message for a Teen Patti table to its handler. A message first meets Admit,
 * which drops it, queues it in responseList or lets it through; one let through goes to the row
 * with its command, whose gate decides whether its handler runs. The "Info" row opens the way for
 * most of the others by setting infoRecived, and "PlayersInfo" does the same for
 * "GameAndPlayersInfo" through playerInfoRecived. Messages replayed after a pause do not pass
 * through these rows, so a change to a row may need its match in Replay or OnFocus.
 */
using Client.Net;
using Client.Net.Reconnect;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>Rows that wait for the table's snapshot: before it, their command is ignored.</summary>
    private static readonly Gate AfterInfo = new("the table's \"Info\"", t => t.infoRecived);

    /// <summary>The command table, by command.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = TableOf(BuildRows());

    protected override IReadOnlyDictionary<string, Row> Commands => CommandTable;

    protected override string LogName => "Teen Patti";

    /// <summary>
    /// The method is static and the rows are built once for the class, so a row reaches its table
    /// only through the argument t. What a row uses without t, such as myTurn, isBetPlaced,
    /// multiSidePot or HandleSideShow, is static and shared by all tables of this class.
    /// </summary>
    private static Row[] BuildRows()
    {
        return
        [
            new(TeenPattiCommands.Info, Gate.AnyTime, (t, p) =>
            {
                // HandlePlayersInfo_ redraws the seats only when a name is missing from this set.
                // Clearing it makes the names in the next "PlayersInfo" count as new after a fresh
                // snapshot.
                t.View?.seatPlayerAdded.Clear();
                // Set before HandleInfo, so the gated rows open even when the snapshot ends early
                // for maintenance or its handler throws.
                t.infoRecived = true;
                t.HandleInfo(p);
            }),
            new(TeenPattiCommands.JoinIn, AfterInfo, (t, p) =>
            {
                // This must come before HandleJoinIn, which sets closeCards back to false; after
                // it, the test would not hold and the old turn animations would run on.
                if (ConnectionRetryRoulette.closeCards && t.View is { } v) foreach (var s in v.seats) s.StopTurnAnniamtion();
                // Cleared ahead of HandleJoinIn, because a refused entry sets isStanding to true
                // again in WatchFullTable.
                if (t.View is { } view) view.isStanding = false;
                t.HandleJoinIn(p);
            }),
            new(TeenPattiCommands.PlayersInfo, AfterInfo, (t, p) =>
            {
                // A false status asks for the current room again and leaves playerInfoRecived as
                // it was, so "GameAndPlayersInfo" is not let in by this answer. HandlePlayersInfo_
                // has its own branch for a false status, which a replayed message can reach
                // because it skips this test.
                if (!p.GetBool(TeenPattiKeys.Status))
                {
                    t.JoinNewRoom(SFS.currentRoom);
                    return;
                }
                t.playerInfoRecived = true;
                // The flag above is set even under maintenance; only the seat, avatar and
                // follow-up steps are skipped.
                if (p.GetInt(TeenPattiKeys.Maintanance) == 1) { t.ShowMaintenance(p); return; }
                t.HandlePlayersInfo_(p);
                t.HandlePlayerAvatar(p);
                t.AfterPlayersInfo(p);
            }),
            new(TeenPattiCommands.GameAndPlayersInfo, AfterInfo, (t, p) =>
            {
                // A second condition on top of the gate: the snapshot alone is not enough, a
                // "PlayersInfo" with a good status must have come first.
                if (!t.playerInfoRecived) { CommandLog.Dropped("Teen Patti: \"GameAndPlayersInfo\" before any \"PlayersInfo\"; ignored"); return; }
                t.HandleGameAndPlayerInfo(p);
                // Runs whatever the call before it did: that one returns early for a player low on
                // funds, yet the seats are still assigned from this message.
                t.HandleGameAndPlayersinfoForStandUp(p);
            }),
            new(TeenPattiCommands.BootDeducted, AfterInfo, (t, p) =>
            {
                // The round is reset before the boot is taken, so the new hand's first amounts are
                // not wiped by the reset.
                t.HandleRestart();
                // While this is false the "AIPlayerMessage" row does nothing; "GameRestarted"
                // turns it on again.
                t.ShowPlayerWaitMsg = false;
                t.HandleBootDeducted(p);
            }),
            new(TeenPattiCommands.PlayerCards, AfterInfo, (t, p) => t.PlayerCardsRow(p), LogWhenGated: false, WhenGated: (t, p) => t.PlayerCardsBeforeInfo(p)),
            new(TeenPattiCommands.ReconnectPlayerCards, AfterInfo, (t, p) => t.HandlePlayersCards(p), "reconnectPlrCard"),
            new(TeenPattiCommands.SeenPlayer, AfterInfo, (t, p) => t.HandleSeenPlayer(p)),
            new(TeenPattiCommands.CommunityCards, AfterInfo, (t, p) => t.HandleCommunityCard(p), "CommunityCards"),
            new(TeenPattiCommands.JokerCards, Gate.AnyTime, (t, p) => t.HandleJokerCards(p)),
            // The revolving joker's open card goes into the same joker slots.
            new(TeenPattiCommands.RevolvingJokerCards, AfterInfo, (t, p) => t.HandleJokerCards(p)),
            new(TeenPattiCommands.ReplacePlayerCards, AfterInfo, (t, p) => t.ReplacePlayerCards(p), "ReplacePlayerCards"),
            new(TeenPattiCommands.TurnStatus, AfterInfo, (t, p) => t.TurnStatusRow(p), "TURN_STATUS",
                PreGate: (_, p) => Log.Debug("Teen Patti: TurnStatus for " + (p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? "nobody")), LogWhenGated: false),
            new(TeenPattiCommands.PlayerBet, AfterInfo, (t, p) => t.PlayerBetRow(p)),
            new(TeenPattiCommands.BetPlaced, AfterInfo, (t, p) => t.BetPlacedRow(p), PreGate: (_, _) => isBetPlaced = false),
            new(TeenPattiCommands.RoundOver, AfterInfo, (t, p) => t.View?.StopAllTurn()),
            new(TeenPattiCommands.BettingRoundIsOver, AfterInfo, (t, p) => { }),
            new(TeenPattiCommands.SideShowRequest, AfterInfo, (t, p) => HandleSideShow(p)),
            new(TeenPattiCommands.SendSideShowRequest, Gate.AnyTime, (t, p) => t.HandleSendSideShowRequest(p), "SEND_SIDESHOW_REQUEST"),
            new(TeenPattiCommands.SideShowRequestAcceptOrReject, Gate.AnyTime, (t, p) => t.HandleSideShowAnswer(p), "SideShowRequestAcceptOrReject"),
            new(TeenPattiCommands.SideShowCards, AfterInfo, (t, p) => t.SideShowCards(p), "SIDE_SHOW_CARDS"),
            new(TeenPattiCommands.VariationType, AfterInfo, (t, p) => t.HandleVariationType(p)),
            new(TeenPattiCommands.VariationTypeChooseByUser, Gate.AnyTime, (t, p) => t.HandleSelectedVariation(p)),
            new(TeenPattiCommands.SidePot, AfterInfo, (t, p) => t.HandlePlayerSidePot(p)),
            new(TeenPattiCommands.Winner, AfterInfo, (t, p) =>
            {
                t.sideShowPanel?.SetActive(false);
                t.View?.StopAllTurn();
                // Side pots are handled before the winner, and Replay keeps the same order for a
                // queued "Winner".
                t.HandleSidePotOnWinner(p);
                t.HandleWinner(p);
            }, PreGate: (_, _) => multiSidePot = false),
            new(TeenPattiCommands.GameRestarted, AfterInfo, (t, p) =>
            {
                // Done before the maintenance test, so the own turn ends even when the restart is
                // replaced by the maintenance panel.
                myTurn = false;
                if (p.GetInt(TeenPattiKeys.Maintanance) == 1) { t.ShowMaintenance(p); return; }
                // OnFocus repeats these three steps for a queued "GameRestarted", which has no
                // case in Replay; keep the two in step.
                t.x = 0;
                t.ShowPlayerWaitMsg = true;
                t.HandleRestart();
            }),
            new(TeenPattiCommands.WaitStatus, Gate.AnyTime, (t, p) => t.WaitStatusRow(p)),
            new(TeenPattiCommands.UpdateAmountOfUser, AfterInfo, (t, p) => t.UpdateAmountOfUserRow(p)),
            new(TeenPattiCommands.Session, Gate.AnyTime, (t, p) => t.SessionRow(p)),
            new(TeenPattiCommands.AIPlayerMessage, AfterInfo, (t, p) => { if (t.ShowPlayerWaitMsg) t.HandleAiPlayer(p); }),
            new(TeenPattiCommands.StandUp, AfterInfo, (t, p) => t.StandUp(p)),
            new(TeenPattiCommands.StandUpNext, AfterInfo, (t, p) => t.StandUpNext(p)),
            new(TeenPattiCommands.QuickMatchRequest, AfterInfo, (t, p) => t.HandleQuickMatchRequest(p)),
            new(TeenPattiCommands.GameTable, AfterInfo, (t, p) => t.HandleGameTable(p), "GameTable"),
            new(TeenPattiCommands.LogoutUser, AfterInfo, (t, p) => HandleLogoutUser(p)),
            new(TeenPattiCommands.PlayerDuplicateLogin, Gate.AnyTime, (t, p) => t.HandleDuplicateLogin(p), "PlayerDuplicateLogin"),
            new(TeenPattiCommands.MaintenanceStatus, Gate.AnyTime, (t, p) =>
            {
                // The key is a literal here, not TeenPattiKeys.Maintanance as in the other rows. A
                // value other than 1 does nothing; it does not close a panel that is already open.
                if (p.GetInt("maintenance") == 1) t.ShowMaintenance(p);
            }),
            new(TeenPattiCommands.UnPublishMessage, Gate.AnyTime, (t, p) => t.HandleUnPublish(p)),
            new(TeenPattiCommands.UserHistory, Gate.AnyTime, (t, p) => t.HandleUserHistory(p), "UserHistory"),
            new(TeenPattiCommands.ItemListGame, Gate.AnyTime, (t, p) => t.HandleItemListReply(p), "ITEM_LIST_GAME"),
            new(TeenPattiCommands.GetItemsPrice, AfterInfo, (t, p) => Log.Debug("Teen Patti: GetItemsPrice " + SFSExt.GetDumpFull(p))),
            new(TeenPattiCommands.GetPlayersBuys, AfterInfo, (t, p) => t.HandlePlayerBuy(p)),
            new(TeenPattiCommands.PlayerItemsPurchase, AfterInfo, (t, p) => t.HandlePlayerPurchaseitem(p)),
            new(TeenPattiCommands.ChangeDealer, Gate.AnyTime, (t, p) => t.HandleChangeDealer(p), "CHANGE_DEALER"),
            new(TeenPattiCommands.GiftInfo, Gate.AnyTime, (t, p) => t.View?.GiftAnim(p)),
            new(TeenPattiCommands.SendTip, Gate.AnyTime, (t, p) => t.HandleSendTip(p), "GIVE_TIP"),
            new(TeenPattiCommands.GetTipRange, Gate.AnyTime, (t, p) => Log.Debug("Teen Patti: GetTipRange " + SFSExt.GetDumpFull(p))),
        ];
    }

    /// <summary>
    /// Dropped while switching tables or leaving, queued while paused (the queue is replayed before the
    /// first command after the pause); everything else goes on to its row.
    /// </summary>
    protected override bool Admit(string cmd, ParamObject parameters)
    {
        // Tested before the pause, so nothing is queued for a table being left. Logout sets
        // OnClickLogOut before it sends its request, which means the reply to that request is
        // dropped here too.
        if (LogOutForSwitchTable || OnClickLogOut) return false;
        if (isPause)
        {
            // Every command is queued, whatever its gate; Replay later picks the ones that still
            // matter and ignores the rest.
            responseList.Add(new LoadResponseData(cmd, parameters));
            isResponseAdded = true;
            return false;
        }
        // The backlog must run before the command in hand, or an older message would overwrite
        // newer state. This is also how messages queued during the settling wait get replayed,
        // since ResponseBlocked only lifts the pause.
        if (isResponseAdded) OnFocus();
        return true;
    }

    /// <summary>Writes the "LogoutUser" answer to the debug log.</summary>
    public static void HandleLogoutUser(ParamObject p) => Log.Debug("Teen Patti: LogoutUser " + SFSExt.GetDumpFull(p));

    private void ShowMaintenance(ParamObject p)
    {
        // A message without text blanks the label, so the panel does not show the text of an
        // earlier notice.
        if (maintenanceText != null) maintenanceText.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        maintenancePanel?.SetActive(true);
    }

    /// <summary>Reports a failure of a guarded row: the innermost exception, then the message's dump.</summary>
    protected override void Report(string name, Exception e, ParamObject p)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        // Joining the exception to a string uses its ToString, so the report carries type, message
        // and stack trace, not the message alone.
        SendException(name, ClientPlatform.clientPlatformName, SFS.currentZone, inner + "\n\nValue : " + SFSExt.GetDumpFull(p));
    }
}
