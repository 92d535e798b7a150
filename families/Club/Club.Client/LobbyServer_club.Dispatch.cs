/*
 * Routes the lobby's server replies and pushes to their handlers. SubscribeCommands registers a
 * callback for each key of CommandTable, and the callbacks lead into OnExtensionResponseReceived,
 * which looks up the branch by name and runs it inside a guard. Branches pull their values through
 * the nested Read class, which turns a missing or unusable value into an empty one, logs it and
 * goes on. Read.Command and Read.Bad are static state shared by the two: the dispatcher sets the
 * command name before a branch runs, so that Read's log entries can say which reply was at fault.
 * A new command needs an entry in the table; subscription and dispatch follow from it.
 */
using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    /// <summary>
    /// These constants are aliases of ClubCommands values, and the two names do not always match:
    /// JOIN_PRIVATE_TABLE is GetPrivateTable and RESERVE_TOURNAMENT is GetTournamentJoinTable. Look
    /// up the ClubCommands name when searching for the matching branch in CommandTable.
    /// </summary>
    public const string QICK_MATCH_REQUEST = ClubCommands.QuickMatchRequest;
    public const string GET_USER_DETAILS = ClubCommands.GetUserDetails;
    public const string LOG_OUT = ClubCommands.Logout;
    public const string CREATE_PRIVATE_TABLE = ClubCommands.CreatePrivateTable;
    public const string JOIN_PRIVATE_TABLE = ClubCommands.GetPrivateTable;
    public const string EDIT_PROFILE_INFO = ClubCommands.EditProfileInfo;
    public const string GET_NOLIMIT_DATA = ClubCommands.GetAllBoots;
    public const string SOCIAL_MEDIA_LOGIN = ClubCommands.SocialMediaLogin;
    public const string GET_TOURNAMENT_INFO = ClubCommands.GetTournamentInfo;
    public const string RESERVE_TOURNAMENT = ClubCommands.GetTournamentJoinTable;
    public const string JOIN_TOURNAMENT = ClubCommands.JoinTournamentTable;
    public const string CANCEL_TOURNAMENT = ClubCommands.CancelJoinTournament;
    public const string UPDATE_PURCHAGED_ITEM = ClubCommands.PurchaseItems;
    public const string ACCEPT_BONUS = ClubCommands.GetBonus;
    public const string ADMIN_MESSAGES = ClubCommands.SendMessage;
    public const string GET_MY_MESSAGE = ClubCommands.PlayerMessages;
    public const string GET_USER_LEVEL = ClubCommands.GetUserLevel;
    public const string ITEM_LIST_GAME = ClubCommands.ItemListGame;
    public const string FORCE_FULLY_LOGOUT = ClubCommands.AdminForcedLogout;
    public const string UPDATE_DEVICE_TOKEN = ClubCommands.UpdateDeviceToken;
    public const string GET_TABLE = ClubCommands.GetTables;
    public const string DropDownInfo = ClubCommands.MasterDataInfo;
    public const string GET_GAME_TABLE_INFO = ClubCommands.GetPokerClubTables;

    /// <summary>One branch of the command table; <see cref="OnlyOnSuccess"/> branches see only replies with "dbResult" true.</summary>
    public sealed record Branch(Action<LobbyServer_club, ParamObject> Handle, bool OnlyOnSuccess = false, bool Ignored = false);

    /// <summary>
    /// Shared by commands that are known but need no work. The dispatcher returns on the Ignored
    /// flag before it calls the empty handler. Such a command is still subscribed, so its reply
    /// still takes down the loading overlay.
    /// </summary>
    private static readonly Branch Ignore = new((_, _) => { }, Ignored: true);

    /// <summary>The command table: every command the lobby knows, compared by exact (ordinal) name.</summary>
    public static readonly IReadOnlyDictionary<string, Branch> CommandTable = new Dictionary<string, Branch>(StringComparer.Ordinal)
    {
        [ClubCommands.SocialMediaLogin] = new((l, p) => l.HandleLoginSwitch(p)),
        [ClubCommands.Logout] = new((l, p) => l.HandleLogoutUser(p)),
        [ClubCommands.GetUserDetails] = new((l, p) => l.HandleGetUserDetail(p)),
        [ClubCommands.UserDetails] = new((l, p) => l.HandleUserDetails(p)),
        [ClubCommands.GetUserLevel] = new((_, p) => Lobby_club.instance?.UpdateLevel(Read.Text(p, ClubLobbyKeys.Level))),
        [ClubCommands.EditProfileInfo] = new((l, p) => l.HnadleEditProfile(p)),
        [ClubCommands.ChangePassword] = new((l, p) => l.HandleChangePassword(p)),
        [ClubCommands.EmailAddress] = new((l, p) => l.HandleEmailUpdate(p)),
        [ClubCommands.MyTransactionInfo] = new((l, p) => l.HandleMyTransactionInfo(p)),
        [ClubCommands.PlayerMessages] = new((l, p) => l.HandlePlayerMessage(p), OnlyOnSuccess: true),
        [ClubCommands.SendMessage] = new((l, p) => l.GotAdminMessage(Read.Texts(p, ClubLobbyKeys.Messages).Length)),
        [ClubCommands.MessageStatus] = new((l, p) => l.HandleMessageStatus(p)),
        [ClubCommands.ClubMessageStatus] = new((l, p) => l.HandleMessageStatus(p)),
        [ClubCommands.DeleteMessageStatus] = new((l, p) => l.HandleDeleteMessageStatus(p)),
        [ClubCommands.ClubDeleteMessageStatus] = new((l, p) => l.HandleDeleteMessageStatus(p)),
        [ClubCommands.PurchaseItems] = new((l, _) => l.GetUserInfo(), OnlyOnSuccess: true),
        [ClubCommands.ItemListGame] = new((l, p) => l.HandleShopList(p)),
        [ClubCommands.GetBonus] = new((l, p) => l.HandleBonus(p)),
        [ClubCommands.AdminForcedLogout] = new((l, p) => l.HandleForcedLogout(p)),
        [ClubCommands.MaintenanceStatus] = new((l, p) => l.HandleMaintenance(p)),
        [ClubCommands.OwnerDisband] = new((l, p) => l.HandleOwnerDisband(p)),
        [ClubCommands.PointsTransfer] = new((l, p) => l.HandlePointsTransfer(p)),
        [ClubCommands.QuickMatchRequest] = new((l, p) => l.HandleQuickMatchRequest(p)),
        [ClubCommands.CreatePrivateTable] = new((l, p) => l.HandleCreatePrivateTable(p)),
        [ClubCommands.GetPrivateTable] = new((l, p) => l.Toast(p.GetUtfString(ClubLobbyKeys.Message))),
        [ClubCommands.CheckTableActivation] = new((l, p) => l.HandleTableActivation(p)),
        [ClubCommands.CheckPrivateTableActivation] = new((l, p) => l.HandlePrivateTableActivation(p)),
        [ClubCommands.GetAllBoots] = new((l, p) => l.HandleNoLimitBoots(p)),
        [ClubCommands.GetTables] = new((l, p) => l.HandleGetTable(p)),
        [ClubCommands.GetClubTables] = new((l, p) => l.HandleTableItemListData(p)),
        [ClubCommands.GetTournamentInfo] = new((l, p) => l.HandleTournamentInfo(p)),
        [ClubCommands.GetTournamentJoinTable] = new((l, p) => l.HandleTournamentReservation(p)),
        [ClubCommands.JoinTournamentTable] = new((l, p) => l.HandleJoinTable(p)),
        [ClubCommands.GetPokerClubTables] = new((l, p) => l.HandlePokerClubTables(p)),
        [ClubCommands.GlobalClubTableCreation] = new((l, p) => l.pokerLobbyManger_?.GlobalTableCreatioinHandle(p)),
        [ClubCommands.MasterDataInfo] = new((l, p) => l.HandleTableTypeList(p)),
        [ClubCommands.PokerClubTableCreation] = new((l, p) => l.HandleTableCreation(p)),
        [ClubCommands.ClubList] = new((l, p) => l.HandleClubItemListData(p)),
        [ClubCommands.ClubCreation] = new((l, p) => l.HandleClubCreation(p)),
        [ClubCommands.ClubData] = new((l, p) => l.HandleClubData(p)),
        [ClubCommands.ClubDetails] = new((l, p) => l.HandleClubDetails(p)),
        [ClubCommands.JoinAClub] = new((l, p) => l.HandleJoinClubRequest(p)),
        [ClubCommands.ClubEdit] = new((l, p) => l.HaandleClubEdit(p)),
        [ClubCommands.ClubLeave] = new((l, p) => l.HandleClubLeave(p)),
        [ClubCommands.ClubDisband] = new((l, p) => l.HandleClubDisaband(p)),
        [ClubCommands.ClubOwnerAllRequestIdsList] = new((l, p) => l.HandleClubOwnerRequestList(p)),
        [ClubCommands.AcceptReject] = new((l, p) => l.HandleRequestAcceptRejet(p)),
        [ClubCommands.MemberList] = new((l, p) => l.HandleMemberList(p)),
        [ClubCommands.MemberDetails] = new((l, p) => l.HandleMemberDetail(p)),
        [ClubCommands.ClubMemberDelete] = new((l, p) => l.HandleClubMemberDelete(p)),
        [ClubCommands.SendOut] = new((l, p) => l.HandleSendoutData(p)),
        [ClubCommands.ClaimBack] = new((l, p) => l.HandleClaimBack(p)),
        [ClubCommands.InternalNotification] = new((l, p) => l.HandleGetNotification(p)),
        [ClubCommands.InternalNotificationDataSave] = new((l, p) => l.HandleInternalNotificationDataSave(p)),
        [ClubCommands.CareerAndReports] = new((l, p) => l.HandleCareersReport(p)),
        [ClubCommands.CareerAndReportsData] = new((l, p) => l.HandleClubDataReport(p)),
        [ClubCommands.TradeRecord] = new((l, p) => l.HandleTradeRecord(p, player: false)),
        [ClubCommands.PlayerTradeHistory] = new((l, p) => l.HandleTradeRecord(p, player: true)),
        [ClubCommands.PlayerTableData] = new((l, p) => l.HandlePlayerClubData(p)),
        [ClubCommands.Report] = new((l, p) => l.HandleReport(p)),
        [ClubCommands.TableTypeList] = Ignore,
        [ClubCommands.CancelJoinTournament] = Ignore,
        [ClubCommands.UpdateDeviceToken] = Ignore,
        [ClubCommands.UnreadEmailList] = new((l, p) => l.HandleEmailList(p, read: false, club: false)),
        [ClubCommands.ReadEmailList] = new((l, p) => l.HandleEmailList(p, read: true, club: false)),
        [ClubCommands.ClubUnreadEmailList] = new((l, p) => l.HandleEmailList(p, read: false, club: true)),
        [ClubCommands.ClubReadEmailList] = new((l, p) => l.HandleEmailList(p, read: true, club: true)),
        [ClubCommands.ClaimReferral] = new((l, p) => l.HandleClaimReferral(p)),
    };

    // Fields of the dispatcher's own branches.
    public Text? userBalance, OwnerDisbandedMsg;
    /// <summary>
    /// Either node may be null or no longer alive when a push arrives, so the branches test IsAlive
    /// before they touch it and otherwise skip the display.
    /// </summary>
    public Node? OwnerDisbanded, ForceFullyLogOut_PopUp;
    public ParamObject? ShopResponse;

    /// <summary>Raised after each point-transfer reply.</summary>
    public static event Action? OnPointsTransfer;

    /// <summary>Replies a branch could not read whole (a key missing or of another type), counted for the lobby's own report.</summary>
    public static int BadReplies => Read.Bad;

    /// <summary>
    /// Walks the keys of CommandTable, so a command added there is subscribed with no change here.
    /// What SFS.On returns is kept in _commands.
    /// </summary>
    private void SubscribeCommands()
    {
        foreach (var cmd in CommandTable.Keys)
        {
            var name = cmd;
            // The lambda captures this round's name and passes it on, since the callback itself
            // receives only the parameters and the room.
            _commands.Add(SFS.On(this, name, (p, room) => OnExtensionResponseReceived(name, p, room)));
        }
    }

    /// <summary>Handles one reply or push: the branch of its exact name, guarded so that a bad reply never stops the lobby.</summary>
    public void OnExtensionResponseReceived(string? cmd, ParamObject p, RoomInfo? room)
    {
        // A late reply to a request made before the logout leaves the logout's overlay standing.
        if (!_loggingOut) Lobby_club.instance?.LoaderHandler(false);
        // By this point the loading overlay is already hidden, unless a logout is running. That
        // holds for empty, unknown and ignored names too, which end here without a log entry and
        // without counting as bad replies.
        if (string.IsNullOrEmpty(cmd)) return;
        if (!CommandTable.TryGetValue(cmd, out var branch)) return;
        if (branch.Ignored) return;
        // The outer name is kept and put back in the finally block. If a branch causes another
        // reply to be handled before it returns, later log entries of the outer branch still carry
        // the right command.
        var previous = Read.Command;
        Read.Command = cmd;
        try
        {
            // Quiet, so a reply without "dbResult" is dropped unlogged, just like one that says
            // false. A flag sent as the text "1" or as a non-zero integer passes. The return still
            // runs the finally block.
            if (branch.OnlyOnSuccess && !Read.Bool(p, ClubLobbyKeys.DbResult, quiet: true)) return;
            branch.Handle(this, p);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or IndexOutOfRangeException or ArgumentException
                                      or NullReferenceException or OverflowException or InvalidOperationException or KeyNotFoundException)
        {
            // Reached for the exception types in the filter, the ones that malformed data tends to
            // raise; other types pass on to the caller after the finally block. Nothing is rolled
            // back: whatever the branch changed before it threw stays changed.
            Read.Bad++;
            CommandLog.Failed($"Club lobby: the reply \"{cmd}\" could not be handled: {e.GetType().Name}: {e.Message}");
        }
        finally { Read.Command = previous; }
    }

    // ------------------------------------------------------------ own branches

    public const string BonusRefusedText = "The bonus could not be collected.";

    /// <summary>
    /// A missing or unreadable "dbResult" reads as false and so takes the refusal path. On success
    /// the stored bonus amounts are cleared, the countdown restarts and the user's data is
    /// requested through GetUserInfo.
    /// </summary>
    private void HandleBonus(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            MyInfo_club.BonusBullets = 0;
            MyInfo_club.BonusChips = 0;
            // Read.Int gives 0 when the key is missing or not a whole number, so the countdown
            // then starts from 0 instead of keeping the old time.
            MyInfo_club.BonusRemaingTime = Read.Int(p, ClubLobbyKeys.Remain_inseconds);
            Lobby_club.instance?.StartBonusTimerAnnim(MyInfo_club.BonusRemaingTime);
            GetUserInfo();
        }
        else
        {
            // A refused claim says so, in the server's words when it gives any.
            var message = p.GetParamType(ClubLobbyKeys.Message) == ParamType.UtfString ? p.GetUtfString(ClubLobbyKeys.Message) : null;
            // A message that is absent, not text or blank falls back on BonusRefusedText. The type
            // is tested directly and not through Read.Text, so a refusal without a message is not
            // counted as a bad reply.
            Toast(string.IsNullOrWhiteSpace(message) ? BonusRefusedText : message);
        }
        // Runs after a collected and a refused bonus alike, and needs both message flags to be
        // set.
        if (messageDataReceived && HaveAnyMessage) lobbyAnimation?.OnClickMessage();
    }

    private void HandleForcedLogout(ParamObject p)
    {
        // The flag is read before the popup is tested, so a missing flag is logged even when there
        // is no popup to show. This branch only displays the popup; it does not itself end the
        // session.
        if (Read.Bool(p, ClubLobbyKeys.IsAdminForcedLogout) && ForceFullyLogOut_PopUp.IsAlive()) ForceFullyLogOut_PopUp!.SetActive(true);
    }

    /// <summary>The "MaintenanceStatus" push: only a player it names sees the maintenance panel.</summary>
    public void HandleMaintenance(ParamObject p)
    {
        // Tested first because Read.Texts would log an absent key as a fault, while a push that
        // names nobody is simply passed over.
        if (!p.ContainsKey(ClubLobbyKeys.MaintenPlayerName)) return;
        foreach (var name in Read.Texts(p, ClubLobbyKeys.MaintenPlayerName))
        {
            // The comparison is exact, including case. The first match opens the panel and
            // returns, so a name listed twice opens it once.
            if (name != MyInfo_club.My_UserName) continue;
            ShowMaintenance(p);
            return;
        }
    }

    private void HandleOwnerDisband(ParamObject p)
    {
        // The text is set before the panel is shown, so the panel does not appear with an earlier
        // message. A null message clears the text. Each node is tested by itself, so one can be
        // updated without the other.
        if (OwnerDisbandedMsg.IsAlive()) OwnerDisbandedMsg!.Value = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        if (OwnerDisbanded.IsAlive()) OwnerDisbanded!.SetActive(true);
    }

    private void HandlePointsTransfer(ParamObject p)
    {
        // Comes first: under maintenance the balances stay as they are, and neither the event, the
        // toast nor the two refreshes below take place.
        if (MaintenanceBlock(p)) return;
        // The invariant culture keeps the decimal point the same on every device: 1250.5 is shown
        // as "1250.5", never as "1250,5". If the transfer succeeded but the amount is missing,
        // Read.Double logs it and the balance shows 0.
        if (Read.Bool(p, ClubLobbyKeys.DbResult) && userBalance.IsAlive()) userBalance!.Value = Read.Double(p, ClubLobbyKeys.UpdateAmount).ToString(CultureInfo.InvariantCulture);
        // The club balance is optional, so its presence is tested first; otherwise each reply
        // without it would be logged as incomplete.
        if (Read.Bool(p, ClubLobbyKeys.DbResult) && p.ContainsKey(ClubLobbyKeys.ClubBalance)) SetClubAmount(Read.Double(p, ClubLobbyKeys.ClubBalance));
        // Raised for failed transfers as well, and after the balances are set, so subscribers see
        // the new values. They run synchronously: an exception from one skips the toast and both
        // refreshes. The event is static, so a subscriber stays referenced until it unsubscribes.
        OnPointsTransfer?.Invoke();
        Toast(p.GetUtfString(ClubLobbyKeys.Message) ?? "");
        GetUserInfo();
        onGetTableList();
    }

    /// <summary>A present and true "maintenance" opens the maintenance panel and ends the handling.</summary>
    private bool MaintenanceBlock(ParamObject p)
    {
        // Most replies need not carry the flag, so its absence is no fault and returns false
        // unlogged. A flag that is present but unreadable is still logged and also returns false,
        // letting the caller carry on.
        if (!p.ContainsKey(ClubLobbyKeys.Maintenance) || !Read.Bool(p, ClubLobbyKeys.Maintenance, quiet: true)) return false;
        ShowMaintenance(p);
        return true;
    }

    /// <summary>
    /// Null texts become empty ones here, so the panel's setter receives three non-null strings.
    /// </summary>
    private static void ShowMaintenance(ParamObject p) =>
        Maintenance_club.SetMaintenanceStatus(p.GetUtfString(ClubLobbyKeys.StartTime) ?? "", p.GetUtfString(ClubLobbyKeys.EndTime) ?? "", p.GetUtfString(ClubLobbyKeys.Message) ?? "");

    // ------------------------------------------------------------ reading replies

    /// <summary>
    /// Reads the keys of a reply leniently (a number sent as text, a flag sent as text or as 1/0) and
    /// logs, once per key, a key that is missing or of a type that cannot stand for the one expected:
    /// the branch then goes on with an empty value instead of failing.
    /// </summary>
    internal static class Read
    {
        /// <summary>
        /// Name of the reply being handled, used only in log texts. It is one static value without
        /// locking, so the name is reliable only while replies are handled on one thread.
        /// </summary>
        public static string Command = "";
        /// <summary>
        /// Grows by one for each failed read, each set of unequal lists and each exception the
        /// dispatcher catches, so a single reply can add several.
        /// </summary>
        public static int Bad;

        /// <summary>
        /// Only counts and logs; the calling reader returns the empty value itself. The present
        /// argument picks the wording: a key of the wrong type or a key that is not there.
        /// </summary>
        private static void Missing(string key, string what, bool present)
        {
            Bad++;
            CommandLog.Failed(present
                ? $"Club lobby: \"{Command}\" carries \"{key}\" that is no {what}; it is read as empty."
                : $"Club lobby: \"{Command}\" has no \"{key}\"; it is read as empty.");
        }

        /// <summary>
        /// A null type stands for an absent key, the one case that quiet silences. Present values
        /// that cannot be a flag break out of the switch and are logged whatever quiet says.
        /// </summary>
        public static bool Bool(ParamObject p, string key, bool quiet = false)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.Bool: return p.GetBool(key);
                case ParamType.UtfString:
                    var s = p.GetUtfString(key);
                    if (bool.TryParse(s, out var b)) return b;
                    // TryParse has already taken "true" and "false" in any case, so only the
                    // digits remain. "1" gives true and "0" gives false, while "yes" or "2" falls
                    // through, is logged and reads as false.
                    if (s is "1" or "0") return s == "1";
                    break;
                case ParamType.Int: return p.GetInt(key) != 0;
                case ParamType.Byte: return p.GetByte(key) != 0;
                case null:
                    if (!quiet) Missing(key, "flag", false);
                    return false;
            }
            Missing(key, "flag", true);
            return false;
        }

        /// <summary>
        /// Accepts a value only if it is exactly a whole number in int range. When a guard fails,
        /// no later case matches, and control reaches the log call after the switch. The text "12"
        /// gives 12, whereas "12.5" is logged and gives 0.
        /// </summary>
        public static int Int(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.Int: return p.GetInt(key);
                case ParamType.Short: return p.GetShort(key);
                case ParamType.Byte: return p.GetByte(key);
                // The range test precedes the cast, which could otherwise wrap: 3000000000 is
                // refused and reads as 0 instead of turning into a negative number.
                case ParamType.Long when p.GetLong(key) is >= int.MinValue and <= int.MaxValue: return (int)p.GetLong(key);
                // 5.0 gives 5, but 5.5 differs from its floor and is refused. NaN fails the
                // equality and infinity fails the range test, so neither reaches the cast.
                case ParamType.Double when p.GetDouble(key) is var d && d == Math.Floor(d) && Math.Abs(d) < int.MaxValue: return (int)d;
                case ParamType.UtfString when int.TryParse(p.GetUtfString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v): return v;
                case null: Missing(key, "number", false); return 0;
            }
            Missing(key, "whole number", true);
            return 0;
        }

        public static double Double(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.Double: return p.GetDouble(key);
                case ParamType.Float: return p.GetFloat(key);
                case ParamType.Int: return p.GetInt(key);
                case ParamType.Long: return p.GetLong(key);
                // Parsed with the invariant culture and without thousands separators: "1.5" gives
                // 1.5, while "1,5" is logged and gives 0. IsFinite refuses texts such as "NaN",
                // which would otherwise parse.
                case ParamType.UtfString when double.TryParse(p.GetUtfString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v): return v;
                case null: Missing(key, "number", false); return 0;
            }
            Missing(key, "number", true);
            return 0;
        }

        /// <summary>
        /// Numbers are written in the invariant culture, so a level sent as the integer 7 reads as
        /// "7" just like one sent as text. Other types, a flag for instance, are logged and give an
        /// empty text.
        /// </summary>
        public static string Text(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.UtfString: return p.GetUtfString(key) ?? "";
                case ParamType.Int: return p.GetInt(key).ToString(CultureInfo.InvariantCulture);
                case ParamType.Long: return p.GetLong(key).ToString(CultureInfo.InvariantCulture);
                case ParamType.Double: return p.GetDouble(key).ToString(CultureInfo.InvariantCulture);
                case null: Missing(key, "text", false); return "";
            }
            Missing(key, "text", true);
            return "";
        }

        /// <summary>
        /// Gives a list that is never null, so callers can take its length or loop over it
        /// directly. Number lists are converted item by item, keeping length and order.
        /// </summary>
        public static string[] Texts(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.UtfStringArray: return p.GetUtfStringArray(key) ?? [];
                case ParamType.IntArray: return (p.GetIntArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
                case ParamType.DoubleArray: return (p.GetDoubleArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
                case null: Missing(key, "list of texts", false); return [];
            }
            Missing(key, "list of texts", true);
            return [];
        }

        public static int[] Ints(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.IntArray: return p.GetIntArray(key) ?? [];
                // Clamped before the cast, so 3000000000 becomes 2147483647 and does not wrap. The
                // list keeps its length, whereas Int refuses a single value of that size.
                case ParamType.LongArray: return (p.GetLongArray(key) ?? []).Select(v => (int)Math.Clamp(v, int.MinValue, int.MaxValue)).ToArray();
                // The cast drops the fraction towards zero, so 2.9 gives 2 and -2.9 gives -2; Int
                // would refuse both.
                case ParamType.DoubleArray: return (p.GetDoubleArray(key) ?? []).Select(v => (int)v).ToArray();
                case ParamType.UtfStringArray:
                    var texts = p.GetUtfStringArray(key) ?? [];
                    var values = new int[texts.Length];
                    // One unreadable text empties the whole list: "3", "x", "5" gives no items,
                    // not two. Leaving out only the bad item would shift those after it against
                    // the rows of the parallel lists.
                    for (int k = 0; k < texts.Length; k++)
                        if (!int.TryParse(texts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[k])) { Missing(key, "list of whole numbers", true); return []; }
                    return values;
                case null: Missing(key, "list of numbers", false); return [];
            }
            Missing(key, "list of whole numbers", true);
            return [];
        }

        /// <summary>
        /// Integer and float lists are widened item by item, so length and order stay as sent.
        /// </summary>
        public static double[] Doubles(ParamObject p, string key)
        {
            switch (p.GetParamType(key))
            {
                case ParamType.DoubleArray: return p.GetDoubleArray(key) ?? [];
                case ParamType.IntArray: return (p.GetIntArray(key) ?? []).Select(v => (double)v).ToArray();
                case ParamType.FloatArray: return (p.GetFloatArray(key) ?? []).Select(v => (double)v).ToArray();
                case ParamType.UtfStringArray:
                    var texts = p.GetUtfStringArray(key) ?? [];
                    var values = new double[texts.Length];
                    // All or nothing, as in Ints: "1.5" followed by "2,5" gives an empty list and
                    // one log entry, because the loop stops at the first text it cannot parse.
                    for (int k = 0; k < texts.Length; k++)
                        if (!double.TryParse(texts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k])) { Missing(key, "list of numbers", true); return []; }
                    return values;
                case null: Missing(key, "list of numbers", false); return [];
            }
            Missing(key, "list of numbers", true);
            return [];
        }

        /// <summary>The rows a set of parallel lists can fill: the shortest list's length; lists of unequal length are logged.</summary>
        public static int Rows(params int[] lengths)
        {
            // Min and Max throw on an empty array, so a call without lengths is answered with 0
            // first.
            if (lengths.Length == 0) return 0;
            int min = lengths.Min();
            // Lengths 5, 5 and 3 give 3 rows and a log entry. A caller that indexes below the
            // result stays inside every list it measured, and a list that was read as empty brings
            // the result down to 0.
            if (lengths.Max() != min)
            {
                Bad++;
                CommandLog.Failed($"Club lobby: \"{Command}\" carries lists of unequal length ({string.Join(", ", lengths)}); {min} rows are shown.");
            }
            return min;
        }
    }
}
