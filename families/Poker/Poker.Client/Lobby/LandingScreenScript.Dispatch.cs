/*
 * Routes server replies for the poker lobby through one table, `Rows`, which pairs a command name
 * with a guard and an action. `OnExtensionResponseRecieved` looks the command up, runs its action,
 * and lets the guard decide whether an exception is reported, logged, swallowed or passed to the
 * caller. An action either calls one of the private handlers below, which update lobby text,
 * balances and navigation targets, or raises `HandedOver` so that another screen can take the
 * reply. Handlers that open a table record it in `ZoneAndNavigationManager` before they start
 * leaving the lobby.
 */
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Contracts.Poker;

namespace Client.Games.Poker.Lobby;

/// <summary>How a lobby branch meets a failure.</summary>
public enum LobbyGuard
{
    /// <summary>Reported to the exception log with the reply's dump; the branch ends.</summary>
    Report,
    /// <summary>Logged only.</summary>
    Log,
    /// <summary>Swallowed without a trace.</summary>
    Dropped,
    /// <summary>Not caught: the failure reaches the connection layer's event delivery.</summary>
    None,
}

public sealed partial class LandingScreenScript
{
    /// <summary>One command the lobby recognises: its guard and its action (none: recognised and ignored).</summary>
    public sealed record LobbyRow(string Command, LobbyGuard Guard, Action<LandingScreenScript, ParamObject, RoomInfo?>? Action);

    /// <summary>
    /// Raised for the replies whose screens are not the lobby's own (tournaments, private tables,
    /// profile, cashier, chrome): those screens subscribe and take them from here.
    /// </summary>
    public static event Action<string, ParamObject>? HandedOver;

    /// <summary>
    /// Wraps an action that has no use for the room; rows that need the room build `LobbyRow`
    /// directly. A missing action stays null instead of becoming an empty wrapper, because the
    /// dispatcher tests for null to ignore the command. Each command may have one row only:
    /// `ToDictionary` throws on a repeated key while the static fields are being set up, which
    /// would make the whole class unusable.
    /// </summary>
    private static LobbyRow Row(string cmd, LobbyGuard guard, Action<LandingScreenScript, ParamObject>? action = null) =>
        new(cmd, guard, action == null ? null : (s, p, _) => action(s, p));

    /// <summary>
    /// The lambda captures `cmd`, so subscribers receive the same name that keys the row. An
    /// exception in a subscriber stops the subscribers after it and comes back through `Invoke` to
    /// this row's guard.
    /// </summary>
    private static LobbyRow Hand(string cmd, LobbyGuard guard, bool hideLoader = false) =>
        new(cmd, guard, (s, p, _) =>
        {
            // Hidden before the hand-over, so a subscriber that puts the loader up again for its
            // own request keeps it.
            if (hideLoader) s.HideLoader();
            HandedOver?.Invoke(cmd, p);
        });

    /// <summary>Every command of the lobby, by name; any other command is ignored.</summary>
    public static readonly IReadOnlyDictionary<string, LobbyRow> Rows = new LobbyRow[]
    {
        Row(Contracts.Poker.PokerCommands.AcceptOrRejectRequest, LobbyGuard.None),
        Hand(PokerTournamentNames.CancelMTTJoin, LobbyGuard.Report),
        Row(L.CasinoGameList, LobbyGuard.None, (s, p) => s.OnCasinoGameList(p)),
        Row("CreateGameTable", LobbyGuard.None),
        Hand(PokerTournamentNames.CreateTournamentRoomHandler, LobbyGuard.Log),
        Hand(L.Footer, LobbyGuard.Report),
        Hand(PokerLobbyFrameNames.GetAllFriends, LobbyGuard.Report, hideLoader: true),
        Hand(PokerLobbyFrameNames.GetAllMyPrivateTables, LobbyGuard.None, hideLoader: true),
        Hand(PokerLobbyFrameNames.GetAllSocialFriends, LobbyGuard.Report, hideLoader: true),
        Hand(PokerLobbyFrameNames.GetFreeChips, LobbyGuard.Report),
        Row("GetOnlineUserCount", LobbyGuard.None),
        Row(L.GetReferenceTable, LobbyGuard.None, (_, p) => HandleReferenceTable.OnReferenceTables(p)),
        Hand(PokerLobbyFrameNames.GetTransactionDetail, LobbyGuard.Report),
        Row(L.GetUserDetails, LobbyGuard.Report, (s, p) => s.OnUserDetails(p)),
        Hand(PokerLobbyFrameNames.GetUserProfile, LobbyGuard.None, hideLoader: true),
        Hand(PokerLobbyFrameNames.GetWithdrawalChipsSetting, LobbyGuard.None),
        Row(PokerLobbyFrameNames.ItemListGame, LobbyGuard.Report, (s, _) => s.HideLoader()),
        Hand(PokerLobbyFrameNames.JoinPrivateTable, LobbyGuard.Report),
        Row(L.JoinedRoomList, LobbyGuard.Report, (s, p) => s.OnJoinedRoomList(p)),
        new(Contracts.Poker.PokerCommands.LogoutUser, LobbyGuard.Report, (s, p, room) => s.OnTableLeft(p, room)),
        Hand(PokerTournamentNames.MTTUserInfo, LobbyGuard.Report),
        Row(PokerLobbyFrameNames.MasterDataInfo, LobbyGuard.Report, (s, p) =>
        {
            // `Maintenance` does more than test: when it returns true it has already hidden the
            // loader and opened the popup, so the reply must go no further.
            if (s.Maintenance(p)) return;
            // Shown before the hand-over, since a subscriber runs inside `Invoke` and may take the
            // loader down there; in the reverse order it would be left up.
            s.ShowLoader("Fetching Data...");
            HandedOver?.Invoke("MasterDataInfo", p);
        }),
        Hand(PokerTournamentNames.MttParticipantsPlace, LobbyGuard.None),
        Hand(PokerTournamentNames.MultiTableCheckRegistrationEntry, LobbyGuard.Report),
        Hand(PokerTournamentNames.MultiTableRegister, LobbyGuard.Log),
        Hand(PokerTournamentNames.MultiTableTargetTournament, LobbyGuard.Report),
        Hand(PokerTournamentNames.MultiTableTourDetailsInfo, LobbyGuard.Log),
        Hand(PokerTournamentNames.MultiTableTourPrize, LobbyGuard.Dropped),
        Hand(PokerTournamentNames.MultiTableTourRegisteredPlayerList, LobbyGuard.Report),
        Hand(PokerTournamentNames.MultiTableUnRegister, LobbyGuard.Report),
        Hand(PokerTournamentNames.MultiTournamentTableCreation, LobbyGuard.Log),
        Hand(PokerLobbyFrameNames.PaymentgetwayList, LobbyGuard.None),
        new(Contracts.Poker.PokerCommands.PlayerCards, LobbyGuard.Log, (s, p, room) => s.HandlePlayerCardsOfPokerOnLobby(p, room?.Name ?? "")),
        Row(Contracts.Poker.PokerCommands.PlayerDuplicateLogin, LobbyGuard.Report, (s, _) => s.OnPlayerDuplicateLogin()),
        Hand(PokerLobbyFrameNames.PlayerMessages, LobbyGuard.Report, hideLoader: true),
        Row(PokerLobbyFrameNames.PlayerStats, LobbyGuard.None, (_, _) => Log.Debug("Poker lobby: \"PlayerStats\"")),
        Row(L.PokerOnlineUserTblCount, LobbyGuard.Report, (s, p) => s.OnOnlineCounts(p)),
        Row(L.PokerRoomCreation, LobbyGuard.Report, (s, p) => s.OnRoomCreation(p)),
        Hand(PokerLobbyFrameNames.PotLimtData, LobbyGuard.Report),
        Row(PokerLobbyFrameNames.PrivateTableCreation, LobbyGuard.Report, (s, p) =>
        {
            // With "gameStatus" 1 the popup replaces the hand-over; with the key absent or any
            // other value, such as 0, the reply goes on to the subscribers.
            if (!s.Maintenance(p)) HandedOver?.Invoke("PrivateTableCreation", p);
        }),
        Row("PublishTableNotification", LobbyGuard.None),
        Row(Contracts.Poker.PokerCommands.QuickMatchRequest, LobbyGuard.Report, (s, p) => s.OnQuickMatch(p)),
        Row(L.RummyLobbyList, LobbyGuard.Report, (_, p) => OtherLists.Rummy(p)),
        Hand(PokerTournamentNames.SitNGoRegister, LobbyGuard.Report),
        Row(L.SpecPokerRoomCreation, LobbyGuard.Report, (s, p) => s.OnRoomCreation(p)),
        Row(L.TeenPattiLobbyList, LobbyGuard.Report, (_, p) => OtherLists.TeenPatti(p)),
        Hand(PokerTournamentNames.TournamentDetails, LobbyGuard.Report),
        Row(PokerTournamentNames.TournamentLobbyList, LobbyGuard.Report, (s, p) =>
        {
            // Subscribers get the literal name written here, not the constant that keys the row,
            // so a changed constant would not reach them by itself.
            if (!s.Maintenance(p)) HandedOver?.Invoke("TournamentLobbyList", p);
        }),
        new(Contracts.Poker.PokerCommands.TurnStatus, LobbyGuard.Report, (s, p, room) => s.HandleTurnStatusOnLobby(p, room?.Name ?? "")),
        Hand(PokerLobbyFrameNames.UpdateFriendRequest, LobbyGuard.Report),
        Hand(PokerLobbyFrameNames.UpdateUserProfile, LobbyGuard.None),
        Hand(PokerLobbyFrameNames.UpdateAvatarProfile, LobbyGuard.None, hideLoader: true),
    }.ToDictionary(r => r.Command, StringComparer.Ordinal);

    /// <summary>The lobby's one entry for replies and pushes of every joined room.</summary>
    public void OnExtensionResponseRecieved(string? cmd, ParamObject p, RoomInfo? room)
    {
        // Lookup is ordinal, so case matters. "CreateGameTable" is found but has no action, and
        // "creategametable" is not found; both end here without a log entry.
        if (cmd == null || !Rows.TryGetValue(cmd, out var row) || row.Action == null) return;
        switch (row.Guard)
        {
            case LobbyGuard.None:
                row.Action(this, p, room);
                return;
            case LobbyGuard.Report:
                // Nothing is rolled back when an action throws halfway. `OnQuickMatch`, for one,
                // hides the loader and shows its toast before throwing, and the report is then
                // added to what the player has already seen.
                try { row.Action(this, p, room); }
                catch (Exception e) { ReportFailure(cmd, p, e); }
                return;
            case LobbyGuard.Log:
                try { row.Action(this, p, room); }
                catch (Exception e) { Log.Warning($"Poker lobby: \"{cmd}\" failed: {e.Message}"); }
                return;
            // `Dropped` lands here, and so would a guard value added to the enum without its own
            // case: its failures would vanish silently.
            default:
                try { row.Action(this, p, room); }
                catch (Exception) { /* this branch's failures are of no consequence to the lobby */ }
                return;
        }
    }

    /// <summary>One exception-log report of a failed branch, with the player's id, the command and the reply's full dump.</summary>
    public static void ReportFailure(string cmd, ParamObject p, Exception e)
    {
        // Logged locally first, so a trace exists even if building the dump or sending the report
        // throws. The dispatcher calls this from inside a catch block, where a new exception would
        // escape to its caller.
        Log.Warning($"Poker lobby: \"{cmd}\" failed: {e.Message}");
        ExceptionLogs_Send.SendException_Common($"USER ID-{MyInfo.My_UserID} {cmd} Response Params:{SFSExt.GetDumpFull(p)}",
            "", "", ClientPlatform.clientPlatformName, SFS.currentZone, e.Message);
    }

    /// <summary>"gameStatus" 1: the overlay comes down and the maintenance popup offers to leave.</summary>
    internal bool Maintenance(ParamObject p)
    {
        // The key is tested before it is read, so a reply without "gameStatus" counts as normal
        // service. Absent or 0 gives false; 1 gives the popup and true.
        if (!p.ContainsKey(L.GameStatus) || p.GetInt(L.GameStatus) != 1) return false;
        HideLoader();
        Popup("maintenance", SFSExt.GetString(p, L.Message), ApplicationQuit);
        return true;
    }

    /// <summary>The maintenance popup of the table list: its yes leaves poker; the overlay stays as it was.</summary>
    public void ShowMaintenance(string message) => Popup("maintenance", message, ApplicationQuit);

    private void OnQuickMatch(ParamObject p)
    {
        string table = SFSExt.GetString(p, L.TableName);
        // Only the exact text "true" is an acceptance. Anything else, "True" included, is treated
        // as a refusal: the server's message is shown and no navigation field changes.
        if (SFSExt.GetString(p, L.DbResult) != "true")
        {
            Toast(SFSExt.GetString(p, L.Message));
            HideLoader();
            return;
        }
        if (table.Length == 0)
        {
            // An accepted match that names no table cannot be opened; the player hears so and stays.
            HideLoader();
            Toast(NoTableFound);
            // Thrown before any navigation field is written, so an empty table name is never
            // stored. The row's `Report` guard turns it into an exception report carrying the
            // reply's dump.
            throw new InvalidDataException("\"QuickMatchRequest\" accepted without \"tableName\"");
        }
        // The destination is recorded in full before `SendLogoutRequest`, the last step, so code
        // that runs because of the logout finds the room, zone and scene of this match.
        RoomToJoin = table;
        ZoneAndNavigationManager._RoomToJoin = table;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        ZoneAndNavigationManager.openedAsPrivateTable = false;
        NavigateToScene = "TexasHoldEm";
        SendLogoutRequest();
    }

    /// <summary>
    /// Serves both `PokerRoomCreation` and `SpecPokerRoomCreation`, so a change here affects stake
    /// rows and reference tables alike.
    /// </summary>
    private void OnRoomCreation(ParamObject p)
    {
        NavigateToScene = "TexasHoldEm";
        // The current `instance` need not be the object handling this reply, so the scene name is
        // set on both.
        if (instance != null) instance.NavigateToScene = "TexasHoldEm";
        // A missing or false flag ends the branch quietly, with the scene name already set but the
        // room to join unchanged.
        if (!p.ContainsKey(L.IsTblStatus) || !p.GetBool(L.IsTblStatus)) return;
        string table = SFSExt.GetString(p, L.TableName);
        // Checked before the static fields are written, so a reply without a name leaves the
        // previously recorded room in place.
        if (table.Length == 0) throw new InvalidDataException("the table room was granted without \"tableName\"");
        ZoneAndNavigationManager._RoomToJoin = table;
        ZoneAndNavigationManager.pokerMultiTable = table;
        ZoneAndNavigationManager.openedAsPrivateTable = false;
        OnLogoutUser();
    }

    /// <summary>
    /// "LogoutUser" answered: the table the player left has paid the stack back, so it leaves the strip
    /// (cards and all) and the balance is asked for again.
    /// </summary>
    private void OnTableLeft(ParamObject p, RoomInfo? room)
    {
        // The status may arrive as a bool or as text, so its type picks the reader. It is used for
        // this log line only; the steps below run whatever it says.
        Log.Debug("Poker lobby: logout status " + (p.GetParamType(L.Status) == ParamType.Bool ? p.GetBool(L.Status).ToString() : SFSExt.GetString(p, L.Status)));
        string left = SFSExt.GetString(p, L.TableName);
        // The reply's own table name wins, and the room it came from is the fallback. A reply
        // without "tableName" from room "T5" gives "T5"; with no room either, the name stays empty
        // and only the balance is requested.
        if (left.Length == 0) left = room?.Name ?? "";
        // Leaving the lobby's own room is not leaving a table, so that name must not touch the
        // strip. The table is forgotten before the strip is cleared and built again.
        if (left.Length > 0 && left != PokerLaunchLobby)
        {
            ForgetTable(left);
            ClearOldMultiTables();
            LobbyMultiTable();
        }
        GetFooterValue();
    }

    private void OnUserDetails(ParamObject p)
    {
        string avatar = SFSExt.GetString(p, L.UserAvtar);
        UserData.User_Avatar = avatar;
        MyInfo.avatar_Id = avatar;
        // NaN or infinity is refused here, before either stored balance is touched. The avatar is
        // already updated by then, and the label and footer below are still redrawn, from the old
        // balance.
        if (p.ContainsKey(L.RealMoney) && !double.IsFinite(p.GetDouble(L.RealMoney)))
            Log.Warning($"Poker lobby: the player's real money is no amount ({p.GetDouble(L.RealMoney).ToString(System.Globalization.CultureInfo.InvariantCulture)}); the balance stays {UserData.real_money}");
        else if (p.ContainsKey(L.RealMoney))
        {
            double money = p.GetDouble(L.RealMoney);
            // The balance is held twice, as invariant text and as a number. The footer reads the
            // text and the lobby label the number, so both must change together.
            UserData.real_money = Invariant(money);
            MyInfo.UserAmount = money;
        }
        foreach (var picture in playerPicture1) AvatarManagement.GetAvatar(UserData.User_Avatar, picture);
        if (balanceText != null) balanceText.Value = PokerCaptions.Money(MyInfo.UserAmount);
        // The footer shows the same balance, in the same currency.
        FooterController.instance?.AssignFooter(UserData.real_money);
    }

    private void OnOnlineCounts(ParamObject p)
    {
        // Counters must be numbers; a text counter is a fault of the reply, reported, and leaves the counters as they were.
        int tables = p.GetInt(L.OnlineTblCount), users = p.GetInt(L.OnlineUserCount);
        // Both types are checked before the first write, so one bad counter leaves the two texts
        // and `OnlinePlayer` unchanged. Only `Int` passes; a number sent as another type is
        // rejected too.
        if (p.GetParamType(L.OnlineTblCount) is not ParamType.Int || p.GetParamType(L.OnlineUserCount) is not ParamType.Int)
            throw new InvalidDataException("the online counters are not numbers");
        if (activeTablesText != null) activeTablesText.Value = tables.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (onlinePlayersText != null) onlinePlayersText.Value = users.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UserData.OnlinePlayer = users;
        // This count is optional: when the reply lacks it, the text keeps its last value.
        if (tournamentTablesText != null && p.ContainsKey(L.OnlineTourTblCount))
            tournamentTablesText.Value = p.GetInt(L.OnlineTourTblCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnPlayerDuplicateLogin()
    {
        // Both flags are set before the logout request, popup and scene change, so code reached
        // from those steps already sees the duplicate login.
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.LogoutUser, new ParamObject());
        Popup("alreadylogin", "", DuplicateLoginOkayButton);
        SceneKey.Open(SceneKey.Login);
    }
}

/// <summary>The Rummy and Teen Patti lists the lobby keeps for their panels; nothing draws them yet.</summary>
public static class OtherLists
{
    public static string[] rummyTableName = [], teenPattiTableName = [];

    /// <summary>
    /// Each reply replaces the whole list. A null array becomes an empty one, so readers can loop
    /// without a null check and no names linger from an earlier reply.
    /// </summary>
    public static void Rummy(ParamObject p) => rummyTableName = p.GetUtfStringArray(L.TableName) ?? [];

    /// <summary>
    /// Reads the same key as `Rummy`; only the command's row decides which of the two lists is
    /// filled.
    /// </summary>
    public static void TeenPatti(ParamObject p) => teenPattiTableName = p.GetUtfStringArray(L.TableName) ?? [];
}
