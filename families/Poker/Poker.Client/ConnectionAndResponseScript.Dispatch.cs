/*
 * Routes the table server's replies to their handlers. SubscribeTable registers each command of
 * the table with the network layer, and replies arrive in OnExtensionResponseRecieved, which
 * separates those without a room, those of another joined table and those of the table in view.
 * The last kind is dispatched through the command table, whose rows pair a gate with an action.
 * The room is kept in a field during that dispatch, and failures caught by Guard end in Report.
 */
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Rows held back until the table's first successful "Info".</summary>
    private static readonly Gate AfterInfo = new("the table's \"Info\"", t => t.IsGotGameInfo);

    /// <summary>The command table of the table in view, by command.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = TableOf(BuildRows());

    protected override IReadOnlyDictionary<string, Row> Commands => CommandTable;

    protected override string LogName => "Poker";

    /// <summary>The room of the reply being dispatched (the rows' actions take only the parameters).</summary>
    private RoomInfo? _replyRoom;

    /// <summary>
    /// Empty outside a dispatch, because the room is set only while a reply is being handled.
    /// </summary>
    private string ReplyRoomName => _replyRoom?.Name ?? "";

    // Every branch reports its failure: an uncaught one would reach the event pump and lose the reply
    // for the table without a trace in the back office.
    private static Row Guarded(string cmd, Gate gate, Action<ConnectionAndResponseScript, ParamObject> action) => new(cmd, gate, action, cmd);

    /// <summary>
    /// Runs while CommandTable is being initialised and reads AfterInfo. Static fields initialise
    /// in textual order within a file, so AfterInfo must stay declared above CommandTable;
    /// otherwise the rows would be built with a null gate. The rows for InviteFriends and
    /// AcceptOrRejectRequest have empty actions, so those replies are known but change nothing.
    /// </summary>
    private static Row[] BuildRows() =>
    [
        Guarded(Wire.Info, Gate.AnyTime, (t, p) => t.HandleInfo(p)),
        Guarded(Wire.JoinIn, AfterInfo, (t, p) => t.HandleJoinIn(p)),
        Guarded(Wire.GetBalance, AfterInfo, (t, p) => t.HandleGetBalance(p)),
        Guarded(Wire.TopUpBalance, AfterInfo, (t, p) => t.HandleTopUpBalance(p)),
        Guarded(Wire.PlayerRebuyAmt, Gate.AnyTime, (t, p) => t.HandlePlayerRebuyAmt(p)),
        Guarded(Wire.SeatReservation, AfterInfo, (t, p) => t.HandleSeatReservation(p)),
        Guarded(Wire.SeatCancellation, Gate.AnyTime, (t, p) => t.HandleSeatCancellation(p)),
        Guarded(Wire.GameAndPlayersInfo, AfterInfo, (t, p) => t.HandleGameAndPlayersInfo(p)),
        Guarded(Wire.PlayersInfo, Gate.AnyTime, (t, p) => t.PlayerInfoHandler(p)),
        Guarded(Wire.Blind, Gate.AnyTime, (t, p) => t.BlindResponseHandler(p)),
        Guarded(Wire.PlayerCards, Gate.AnyTime, (t, p) =>
        {
            // The table in view is handled first, then the multi-table view under the room's name.
            // Replies of other tables reach only the second method, so it must not depend on the
            // first. If the first throws, the second is skipped.
            t.PlayerCrads(p);
            t.MultiTablePlayerCards(p, t.ReplyRoomName);
        }),
        Guarded(Wire.TurnStatus, Gate.AnyTime, (t, p) =>
        {
            t.TurnResponse(p);
            t.HandleTurnStatus(p, t.ReplyRoomName);
        }),
        Guarded(Wire.PlayerBet, Gate.AnyTime, (t, p) =>
        {
            // The order is the reverse of the cards, turn and winner rows: the multi-table view is
            // told before the bet is applied to the table in view.
            t.PlayerBetHandleSwitch(p, t.ReplyRoomName);
            t.PlayerBetHandler(p);
        }),
        Guarded(Wire.UpdateAmountOfUser, Gate.AnyTime, (t, p) => t.UpdateAmountOfUser(p)),
        Guarded(Wire.BettingRoundIsOver, AfterInfo, (t, _) => t.HandleBettingRoundIsOver()),
        Guarded(Wire.Place3Cards, Gate.AnyTime, (t, p) => t.PlaceCommunityCards(p)),
        Guarded(Wire.Place4Cards, Gate.AnyTime, (t, p) => t.PlaceCommunityCards(p)),
        Guarded(Wire.Place5Cards, Gate.AnyTime, (t, p) => t.PlaceCommunityCards(p)),
        Guarded(Wire.PlayerCombination, Gate.AnyTime, (t, p) => t.PlayerCombinationcards_(p)),
        Guarded(Wire.Winner, Gate.AnyTime, (t, p) =>
        {
            t.WinnerHandler(p);
            t.WinnerSwitchTable(p, t.ReplyRoomName);
        }),
        Guarded(Wire.PotCommission, Gate.AnyTime, (t, p) => t.PotCommissionHandler(p)),
        Guarded(Wire.Jackpot, AfterInfo, (t, p) => t.HandleJackpot(p)),
        // Before the table's "Info" only the hand's own leftovers go; the table itself is reset after it.
        new(Wire.GameRestarted, AfterInfo, (t, _) => t.HandleGameRestarted(), Wire.GameRestarted, (t, _) => t.ClearHandLeftovers(), LogWhenGated: false),
        Guarded(Wire.Session, Gate.AnyTime, (t, p) => t.HandleSession(p)),
        Guarded(Wire.NewStakes, AfterInfo, (t, p) => t.HandleNewStakes(p)),
        Guarded(Wire.MuckingEnableAndDisable, Gate.AnyTime, (_, p) => muckingIsOn = p.GetBool(Contracts.Poker.PokerKeys.MuckingStatus)),
        Guarded(Wire.PlayerTimeBank, Gate.AnyTime, (t, p) =>
        {
            t.playerTimeBankCnt = p.GetInt(Contracts.Poker.PokerKeys.PlayerTimeBankCnt);
            Log.Debug("Poker: time bank " + t.playerTimeBankCnt);
        }),
        Guarded(Wire.UnPublishMessage, Gate.AnyTime, (_, p) => TableManager.View.ShowTableRemoved(p.GetUtfString(Wire.UnPublishMessage) ?? "")),
        Guarded(Wire.MaintenanceMessage, Gate.AnyTime, (_, p) =>
        {
            // Only the value 1 shows the notice; any other leaves the screen alone, and a missing
            // text becomes an empty one.
            if (p.GetInt("gameMaintenance") == 1) ShowMaintenance(p.GetUtfString("maintenanceMessage") ?? "");
        }),
        Guarded(Wire.LogoutUser, Gate.AnyTime, (t, _) => t.HandleLogoutUser()),
        Guarded(Wire.ActiveTableName, Gate.AnyTime, (t, p) => t.HandleActiveTableName(p)),
        Guarded(Wire.ActiveTableName1, AfterInfo, (t, p) => t.HandleActiveTableName1(p)),
        Guarded(Wire.ShowSmilies, Gate.AnyTime, (_, p) => TableManager.View.ShowPlayerSmile(p.GetUtfString(Contracts.Poker.PokerKeys.UserName) ?? "", p.GetUtfString(Contracts.Poker.PokerKeys.Smilies) ?? "")),
        Guarded(Wire.ReconnectPlrCard, Gate.AnyTime, (t, p) => t.HandleReconnectPlrCard(p)),
        new(Wire.InviteFriends, Gate.AnyTime, (_, _) => { }),
        new(Wire.AcceptOrRejectRequest, Gate.AnyTime, (_, _) => { }),
        Guarded(Wire.BetPlaced, AfterInfo, (t, p) => t.HandleBetPlaced(p)),
        Guarded(Wire.RoundPot, Gate.AnyTime, (t, p) => t.HandleRoundPot(p)),
        Guarded(Wire.MttStackChange, Gate.AnyTime, (t, p) => t.HandleMttStackChange(p)),
        Guarded(Wire.MttTournamentWinner, AfterInfo, (t, p) => t.HandleMttTournamentWinner(p)),
        Guarded(Wire.TournamentWinner, AfterInfo, (t, p) => t.HandleTournamentWinner(p)),
        Guarded(Wire.CheckRebuyChipsOption, AfterInfo, (t, p) => t.HandleCheckRebuyChipsOption(p)),
        Guarded(Wire.RebuyChips, AfterInfo, (_, p) => HandleRebuyChips(p)),
        Guarded(Wire.AddChips, AfterInfo, (_, p) => HandleAddChips(p)),
        Guarded(Wire.TopUpBalanceUpdate, AfterInfo, (_, p) => HandleTopUpBalanceUpdate(p)),
        AddOnRow(Wire.GetMttAddOnDetails, (t, p) => t.Handle_AddOnTableDetails(p)),
        AddOnRow(Wire.MttTourAddOn, (_, p) => Handle_AddingAddOn(p)),
        Guarded(Wire.UserHandHistory, AfterInfo, (t, p) => t.HandleUserHandHistory(p)),
        Guarded(Wire.UserLastGameDetails, AfterInfo, (t, p) => t.HandleUserLastGameDetails(p)),
        Guarded(Wire.RealTimeResult, AfterInfo, (t, p) => t.HandleRealTimeResult(p)),
        Guarded(Wire.UserStats, AfterInfo, (t, p) => t.HandleUserStats(p)),
        Guarded(Wire.UserHistory, AfterInfo, (t, p) =>
        {
            // The same command carries two kinds of reply: status 1 is a maintenance notice whose
            // text is shown, anything else is the history, which is dumped to the log and opened
            // as a profile.
            if (p.GetInt(Contracts.Poker.PokerKeys.GameStatus) == 1) ShowMaintenance(p.GetUtfString(Contracts.Poker.PokerKeys.Message) ?? "");
            else
            {
                CustomLogger.DumpDetails(Wire.UserHistory, p);
                t.ShowInviteFriendProfile(p);
            }
        }),
        Guarded(Wire.PlayerDuplicateLogin, Gate.AnyTime, (t, p) => t.ShowDuplicateLoginPopup(p)),
        Guarded(Wire.RequestNotification, Gate.AnyTime, (t, p) => t.HandleRequestNotification(p)),
    ];

    /// <summary>Subscribes every command of the table, owned by the controller, to the routing entry.</summary>
    private void SubscribeTable()
    {
        foreach (var cmd in CommandTable.Keys)
        {
            // The reply handler gets only parameters and room, so each lambda captures its own
            // command name to pass along.
            var command = cmd;
            SFS.On(this, command, (p, room) => OnExtensionResponseRecieved(command, p, room));
        }
    }

    /// <summary>
    /// Every reply of the table screen: a reply without a room is dropped (but for "ActiveTableName");
    /// one of another joined table goes only to its mini table; the rest go to the command table.
    /// </summary>
    public void OnExtensionResponseRecieved(string cmd, ParamObject parameters, RoomInfo? room)
    {
        if (room == null)
        {
            // The one command handled without a room. It bypasses the command table, so it needs
            // its own Guard, and the debug line below is written for it as well.
            if (cmd == Wire.ActiveTableName) Guard(cmd, parameters, () => HandleActiveTableName(parameters));
            Log.Debug("room is null " + cmd);
            return;
        }
        // With no joined rooms the reply counts as the table in view, whatever its name. Otherwise
        // the name decides: if the last joined room is "A", a reply from "B" belongs to another
        // table. If rooms are joined but there is no last joined room, the comparison is with
        // null, so every named room counts as another table.
        if (SFS.joinedRooms.Count > 0 && room.Name != SFS.lastJoinedRoom?.Name)
        {
            if (string.IsNullOrEmpty(cmd)) return;
            switch (cmd)
            {
                case Wire.PlayerCards:
                    Guard(cmd, parameters, () =>
                    {
                        // The flag sits on the shared InfoResponses instance, so cards dealt at
                        // another table set it too; it is skipped when no instance is published.
                        if (InfoResponses.instance is { } info) info.cardDistributed = true;
                        MultiTablePlayerCards(parameters, room.Name);
                    });
                    break;
                case Wire.TurnStatus: Guard(cmd, parameters, () => HandleTurnStatus(parameters, room.Name)); break;
                case Wire.PlayerBet: Guard(cmd, parameters, () => PlayerBetHandleSwitch(parameters, room.Name)); break;
                case Wire.Winner: Guard(cmd, parameters, () => WinnerSwitchTable(parameters, room.Name)); break;
                // Commands without a mini-table handler end here: a "Blind" of another table, for
                // example, is noted in the command log and must not touch the table in view.
                default: CommandLog.Dropped($"Poker: \"{cmd}\" of the other table {room.Name}; dropped"); break;
            }
            return;
        }
        // Row actions receive only the controller and the parameters, so the room travels through
        // this field. The finally block clears it even when dispatch throws, so a later read
        // cannot pick up the room of an earlier reply.
        _replyRoom = room;
        // Not a recursion: the called method is spelled "Received", this one "Recieved".
        try { OnExtensionResponseReceived(cmd, parameters, room); }
        finally { _replyRoom = null; }
    }

    /// <summary>
    /// Protects the handlers called directly rather than through a row. An exception goes to Report
    /// instead of the caller, so one failing reply does not stop the following ones.
    /// </summary>
    private void Guard(string cmd, ParamObject parameters, Action body)
    {
        try { body(); }
        catch (Exception e) { Report(cmd, e, parameters); }
    }

    /// <summary>A failed branch goes to the back office's exception log, with the reply's dump and the hand's session id.</summary>
    protected override void Report(string name, Exception e, ParamObject parameters)
    {
        Log.Warning($"Poker: \"{name}\" failed: {e.GetType().Name}: {e.Message}");
        // For user 42 and a failed "Blind" this gives "USER ID-42 Blind Response Params:" followed
        // by the dump. The exception's type appears only in the local warning above; the back
        // office gets its message.
        var method = "USER ID-" + MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture) + " " + name + " Response Params:" + SFSExt.GetDumpFull(parameters);
        ExceptionLogs_Send.SendException_Common(method, sessionId, "", ClientPlatform.clientPlatformName, SFS.currentZone, e.Message);
    }

    /// <summary>
    /// Static because the notice concerns no particular table: the rows call it without using the
    /// controller.
    /// </summary>
    internal static void ShowMaintenance(string message)
    {
        Log.Info("maintenance++++++++++" + message);
        TableManager.View.ShowMaintenance(message);
    }
}
