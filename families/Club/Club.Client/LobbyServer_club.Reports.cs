/*
 * Requests the club's reports, trade records, notifications and bonus, and shows the replies. A
 * handler typically checks the result flag, copies the reply into a static store, then fills
 * labels or rebuilds rows from that store. The careers list, a careers table's players and the own
 * report are sent through Ask with a HistoryRequests counter, and their handlers must call Take
 * before anything else so that late replies are dropped. ResetStores and ResetEvents at the end
 * return the static state of the whole class to empty, so a new static store or event has to be
 * added there.
 */
using System.Globalization;
using Client.Club;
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
    /// Both labels are aliases of the ClubChipPanels constants, so the texts are changed there and
    /// stay equal in both classes.
    /// </summary>
    public const string SendOutLabel = ClubChipPanels.SendOutLabel;
    public const string ClaimBackLabel = ClubChipPanels.ClaimBackLabel;

    public Text? clubTotalGamesText, clubTotalHandsText, clubTotalRakeText;
    public Text? summaryGamesText, summaryHandsText, summaryWinnerText, summaryRakeText;
    public Text? careerGamesText, careerRakeText, careerHandsText;
    public ReportHeader_club? reportObject;
    public GameDataHeader_club? gameDataObject;
    public Text? tableRakeTotalText, tableBuyInTotalText, tablePlayerCountText;
    /// <summary>
    /// Parents of the row lists built below. Each handler checks that its parent is alive before
    /// touching it, as a reply can arrive when the panel is gone.
    /// </summary>
    public Node? playerClubDataParent, tradeRecordParent, playerTradeRecordParent, playerOriginalParent, GetNotificationParent, notificationPanel;

    /// <summary>
    /// These events are static, so a subscriber stays referenced until it unsubscribes or
    /// ResetEvents runs.
    /// </summary>
    public static event Action<bool>? OnNotificationFire;
    public static event Action? OnOwnerNotificationSent, OnPlayerDatafetched;

    /// <summary>
    /// Totals of the entered club from the last good reply; PopulateClubData reads them from here
    /// and not from the reply.
    /// </summary>
    public static class LoadClubData { static LoadClubData() => StaticResets.Register(typeof(LoadClubData).FullName!, Reset); public static int totalHand, totalGames; public static double totalRake; internal static void Reset() { totalHand = totalGames = 0; totalRake = 0; } }

    public static class LoadClubDataReport { static LoadClubDataReport() => StaticResets.Register(typeof(LoadClubDataReport).FullName!, Reset); public static int totalGame, totalHand, winner, roi; internal static void Reset() => totalGame = totalHand = winner = roi = 0; }

    /// <summary>
    /// The arrays hold one entry per table at a shared index, while rake, hands and gamepLayerd are
    /// single totals for the whole reply.
    /// </summary>
    public static class LoadCarrersreportData
    {
        static LoadCarrersreportData() => StaticResets.Register(typeof(LoadCarrersreportData).FullName!, Reset);
        public static double[] boot = [], rakeper = [];
        public static string[] createdOn = [];
        public static int[] tableid = [];
        public static double rake;
        public static int hands, gamepLayerd;
        internal static void Reset() { boot = rakeper = []; createdOn = []; tableid = []; rake = 0; hands = gamepLayerd = 0; }
    }

    /// <summary>
    /// Holds the last successful own report. A failed reply shows zeros on the panel but leaves
    /// these values alone.
    /// </summary>
    public static class LoadReportData { static LoadReportData() => StaticResets.Register(typeof(LoadReportData).FullName!, Reset); public static double amtWin; public static int totalHands, totalGame; public static string time = ""; internal static void Reset() { amtWin = 0; totalHands = totalGame = 0; time = ""; } }

    /// <summary>A trade record (the club's or the player's): one entry per send-out or claim-back.</summary>
    public sealed class TradeStore
    {
        /// <summary>
        /// Parallel arrays: index k across all six is one trade. HandleTradeRecord fills a new
        /// store completely before putting it in place of the old one.
        /// </summary>
        public string[] senderName = [], recieverName = [], dateTime = [], transactionType = [], owner = [];
        public double[] amount = [];
    }

    /// <summary>
    /// TradeStore has no Reset of its own; ResetStores swaps in new, empty instances instead. Read
    /// these fields afresh rather than keeping a reference, which would go on showing an old
    /// record.
    /// </summary>
    public static TradeStore LoadTradeRecordData = new(), LoadPlayerTradeRecordData = new();

    /// <summary>
    /// The single numbers describe the table as a whole and the arrays its players. userName,
    /// userId, hands and winnings make the rows; rakes and buyIns only feed the totals in
    /// CalculateData.
    /// </summary>
    public static class LoadPlayerClubData
    {
        static LoadPlayerClubData() => StaticResets.Register(typeof(LoadPlayerClubData).FullName!, Reset);
        public static int buyIn, rake, boot;
        public static double rakePer, expiredHr;
        public static string[] userName = [];
        public static int[] hands = [], winnings = [], buyIns = [], userId = [];
        public static double[] rakes = [];
        internal static void Reset() { buyIn = rake = boot = 0; rakePer = expiredHr = 0; userName = []; hands = winnings = buyIns = userId = []; rakes = []; }
    }

    /// <summary>
    /// One notification per index across the four arrays.
    /// </summary>
    public static class LoadGetNotification
    {
        static LoadGetNotification() => StaticResets.Register(typeof(LoadGetNotification).FullName!, Reset);
        public static int[] notificationId = [];
        public static string[] content = [], title = [], dateTime = [];
        internal static void Reset() { notificationId = []; content = title = dateTime = []; }
    }

    /// <summary>
    /// The reports asked for and not answered yet: the careers list of a range, the players of a careers table and
    /// the own report of a range. A person may pick another range or table while a reply is on its way, so each
    /// reply is taken in its turn and one to a request sent before the latest is passed over.
    /// </summary>
    private readonly HistoryRequests _careersAsked = new(), _tablePlayersAsked = new(), _ownReportAsked = new();

    /// <summary>Sends a request whose reply replaces what the panel shows, counted by <paramref name="asked"/>.</summary>
    private static void Ask(HistoryRequests asked, string command, ParamObject p) => asked.Send(command, p, SFS.RequestRoom(), firstPage: true);

    /// <summary>Replies that came while the lobby was hidden were never taken: the counts start again when it is shown.</summary>
    private void RestartAsked()
    {
        // A request counted but never answered would throw the count off, and later replies would
        // be matched to the wrong request. A new HistoryRequests counter needs its Restart here
        // too.
        _careersAsked.Restart(); _tablePlayersAsked.Restart(); _ownReportAsked.Restart(); _memberDetailsAsked.Restart();
    }

    /// <summary>
    /// The overload follows the type of the argument: doubles are formatted as amounts, ints as
    /// plain digits in the invariant culture. Casting a value therefore changes how it is shown.
    /// </summary>
    private static string N(double v) => CommonHelper_club.AmountText(v);
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// A label that is missing or destroyed is skipped, so handlers can set texts without checking
    /// each one.
    /// </summary>
    private static void Set(Text? t, string v) { if (t.IsAlive()) t!.Value = v; }

    public void GetClubData() => Send(ClubCommands.ClubData, ClubKeys());

    /// <summary>
    /// A failed reply changes nothing: the stored totals and the labels keep their last good
    /// values.
    /// </summary>
    public void HandleClubData(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        LoadClubData.totalHand = Read.Int(p, ClubLobbyKeys.TotalHand);
        LoadClubData.totalRake = Read.Double(p, ClubLobbyKeys.TotalRank);
        LoadClubData.totalGames = Read.Int(p, ClubLobbyKeys.TotalGames);
        PopulateClubData();
    }

    /// <summary>
    /// Writes the same three totals to the lobby's own labels and, if it exists, to the club
    /// settings object, as text in both places.
    /// </summary>
    public void PopulateClubData()
    {
        Set(clubTotalGamesText, N(LoadClubData.totalGames));
        Set(clubTotalHandsText, N(LoadClubData.totalHand));
        Set(clubTotalRakeText, N(LoadClubData.totalRake));
        if (clubSettingObject.IsAlive())
        {
            clubSettingObject!.totalGames = N(LoadClubData.totalGames);
            clubSettingObject.totalHands = N(LoadClubData.totalHand);
            clubSettingObject.totalRake = N(LoadClubData.totalRake);
        }
    }

    public void ClubDataReportRequest() => Send(ClubCommands.CareerAndReportsData, new ParamObject()
        .PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId).PutInt(ClubLobbyKeys.GameId, MyInfo.gameId).PutInt(ClubLobbyKeys.UserId, MyInfo.My_UserID));

    /// <summary>
    /// Takes the player's summary into the store, then shows it both on the labels and on the club
    /// data object. After a failed reply both keep what they had.
    /// </summary>
    public void HandleClubDataReport(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        LoadClubDataReport.totalGame = Read.Int(p, ClubLobbyKeys.TotalGame);
        LoadClubDataReport.totalHand = Read.Int(p, ClubLobbyKeys.TotalHands);
        LoadClubDataReport.winner = Read.Int(p, ClubLobbyKeys.Winner);
        LoadClubDataReport.roi = Read.Int(p, ClubLobbyKeys.Roi);
        Set(summaryGamesText, N(LoadClubDataReport.totalGame));
        Set(summaryHandsText, N(LoadClubDataReport.totalHand));
        Set(summaryWinnerText, N(LoadClubDataReport.winner));
        Set(summaryRakeText, N(LoadClubDataReport.roi));
        if (clubDataObject.IsAlive())
        {
            clubDataObject!.totalGame = N(LoadClubDataReport.totalGame);
            clubDataObject.totalHands = N(LoadClubDataReport.totalHand);
            clubDataObject.winner = N(LoadClubDataReport.winner);
            clubDataObject.totalRake = N(LoadClubDataReport.roi);
        }
    }

    public void CarrerReportsRequest()
    {
        // Goes through the property, so filling in today also updates the date label. The dates
        // stay set and are sent again by PlayerClubDataRequest.
        if (string.IsNullOrEmpty(fromDate)) fromDate = Today;
        if (string.IsNullOrEmpty(toDate)) toDate = Today;
        // Sent through Ask and not Send, so that HandleCareersReport can tell the latest request's
        // reply from earlier ones.
        Ask(_careersAsked, ClubCommands.CareerAndReports, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue)
            .PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ClubIdValue)
            .PutUtfString(ClubLobbyKeys.FromDate, fromDate).PutUtfString(ClubLobbyKeys.ToDate, toDate));
    }

    /// <summary>
    /// Shows the careers totals and one row per table for the range asked for last.
    /// </summary>
    public void HandleCareersReport(ParamObject p)
    {
        // Must come first, before the result flag is read, because failed replies count as well.
        // With two ranges asked for in a row, the first reply is passed over here and the second
        // is shown.
        if (!_careersAsked.Take()) return;
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // On failure the rows go and the totals become 0, so figures of an earlier range do
            // not stand under the new dates. The store itself keeps the earlier reply.
            if (playerClubDataParent.IsAlive()) ClubLobbyScene.Clear(playerClubDataParent!, 1);
            Set(careerGamesText, "0"); Set(careerRakeText, "0"); Set(careerHandsText, "0");
            Toast(p.GetUtfString(ClubLobbyKeys.Message));
            return;
        }
        LoadCarrersreportData.createdOn = Read.Texts(p, ClubLobbyKeys.Createdon);
        LoadCarrersreportData.boot = Read.Doubles(p, ClubLobbyKeys.Boot);
        LoadCarrersreportData.gamepLayerd = Read.Int(p, ClubLobbyKeys.GamePlayed);
        LoadCarrersreportData.rakeper = Read.Doubles(p, ClubLobbyKeys.RakePer);
        LoadCarrersreportData.tableid = Read.Ints(p, ClubLobbyKeys.TableId);
        LoadCarrersreportData.hands = Read.Int(p, ClubLobbyKeys.Hands);
        LoadCarrersreportData.rake = Read.Double(p, ClubLobbyKeys.Rake);
        Set(careerGamesText, N(LoadCarrersreportData.gamepLayerd));
        Set(careerRakeText, N(LoadCarrersreportData.rake));
        Set(careerHandsText, N(LoadCarrersreportData.hands));
        // The rows are built from the store, so this call has to follow the assignments above.
        PopulatecarrerData();
    }

    /// <summary>One careers row per table of the last reply, up to the shortest of its lists.</summary>
    public void PopulatecarrerData()
    {
        if (!playerClubDataParent.IsAlive()) return;
        ClubLobbyScene.Clear(playerClubDataParent!, 1);
        int n = Read.Rows(LoadCarrersreportData.boot.Length, LoadCarrersreportData.createdOn.Length, LoadCarrersreportData.rakeper.Length, LoadCarrersreportData.tableid.Length);
        for (int k = 0; k < n; k++)
        {
            var row = CareersAndreportItemList_club.Create(playerClubDataParent!, "Career" + k);
            row.boot = LoadCarrersreportData.boot[k];
            row.rakePer = LoadCarrersreportData.rakeper[k];
            row.tableId = LoadCarrersreportData.tableid[k];
            row.createdOn = LoadCarrersreportData.createdOn[k];
            // Rake, hands and games played are totals of the reply, repeated on each row: with 3
            // tables and 120 hands, all 3 rows carry 120. Only boot, rakePer, tableId and
            // createdOn differ by table.
            row.rake = LoadCarrersreportData.rake;
            row.hands = LoadCarrersreportData.hands;
            row.gameplayed = LoadCarrersreportData.gamepLayerd;
            row.Refresh();
        }
    }

    /// <summary>The careers row's button: the players of that table over the careers range.</summary>
    public void PlayerClubDataRequest(CareersAndreportItemList_club row) => PlayerClubDataRequest(row.tableId);

    /// <summary>
    /// Sends the careers range as it stands at the press, so the players listed belong to the dates
    /// shown above the careers list. The counter is separate from the careers one, so the two
    /// requests do not disturb each other's order.
    /// </summary>
    public void PlayerClubDataRequest(int tableId) => Ask(_tablePlayersAsked, ClubCommands.PlayerTableData, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
        .PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubLobbyKeys.ToDate, toDate)
        .PutUtfString(ClubLobbyKeys.FromDate, fromDate).PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ClubIdValue).PutInt(ClubLobbyKeys.TableId, tableId));

    /// <summary>The player's own report over its range; an empty date of the range becomes today first.</summary>
    public void OnReportRequest()
    {
        // These are plain fields, unlike fromDate and toDate, so setting them updates no label.
        if (string.IsNullOrEmpty(reportFromDate)) reportFromDate = Today;
        if (string.IsNullOrEmpty(reportToDate)) reportToDate = Today;
        Ask(_ownReportAsked, ClubCommands.Report, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue)
            .PutUtfString(ClubLobbyKeys.FromDate, reportFromDate).PutUtfString(ClubLobbyKeys.ToDate, reportToDate));
    }

    public void HandleReport(ParamObject p)
    {
        // Taken before the result flag is read, as in HandleCareersReport, to keep the count in
        // step with the replies.
        if (!_ownReportAsked.Take()) return;
        // A failed reply zeroes the panel, so the numbers of an earlier range are not taken for
        // those of the new one.
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { reportObject?.Fill(0, 0, 0, "0"); return; }
        LoadReportData.amtWin = Read.Double(p, ClubLobbyKeys.AmtWin);
        LoadReportData.totalHands = Read.Int(p, ClubLobbyKeys.TotalHands);
        LoadReportData.totalGame = Read.Int(p, ClubLobbyKeys.TotalGame);
        LoadReportData.time = Read.Text(p, ClubLobbyKeys.Time);
        reportObject?.Fill(LoadReportData.amtWin, LoadReportData.totalHands, LoadReportData.totalGame, LoadReportData.time);
    }

    public void TradeRecord()
    {
        // HandleTradeRecord filters its rows by the search text present when the reply comes, so
        // the field is cleared before asking.
        ClearSearchField();
        Send(ClubCommands.TradeRecord, ClubKeys());
    }

    public void PlayerTradeRecordRequest() => Send(ClubCommands.PlayerTradeHistory, ClubKeys());

    /// <summary>
    /// Serves both trade records. The player flag picks the parent node, the store and the row
    /// class; the reading and the row loop are shared.
    /// </summary>
    public void HandleTradeRecord(ParamObject p, bool player)
    {
        var parent = player ? playerTradeRecordParent : tradeRecordParent;
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // Only the shown rows go; the stored record of the last good reply remains.
            if (parent.IsAlive()) ClubLobbyScene.Clear(parent!, 1);
            return;
        }
        var store = new TradeStore
        {
            senderName = Read.Texts(p, ClubLobbyKeys.SenderName), recieverName = Read.Texts(p, ClubLobbyKeys.ReceiverName), amount = Read.Doubles(p, ClubLobbyKeys.Amount),
            dateTime = Read.Texts(p, ClubLobbyKeys.DateTime), transactionType = Read.Texts(p, ClubLobbyKeys.TransactionType), owner = Read.Texts(p, ClubLobbyKeys.Owner),
        };
        // The store is replaced before the parent is checked, so the data is kept even when there
        // is no list to show it in.
        if (player) LoadPlayerTradeRecordData = store; else LoadTradeRecordData = store;
        if (!parent.IsAlive()) return;
        ClubLobbyScene.Clear(parent!, 1);
        // All six lists limit the count: 4 sender names with 3 amounts give 3 rows, and the fourth
        // trade is not shown.
        int n = Read.Rows(store.senderName.Length, store.recieverName.Length, store.amount.Length, store.dateTime.Length, store.transactionType.Length, store.owner.Length);
        for (int k = 0; k < n; k++)
        {
            // The two row classes are handled through ClubTradeRow. The declared type is needed
            // here, because var would leave the conditional without a common type to settle on.
            ClubTradeRow row = player ? PlayerTradeRecordItemList_club.Create(parent!, "PlayerTrade" + k) : TradeItemList_club.Create(parent!, "Trade" + k);
            (row.transactionType, row.senderName, row.recieverName) = (store.transactionType[k], store.senderName[k], store.recieverName[k]);
            (row.dateTime, row.amount, row.isOwner) = (store.dateTime[k], store.amount[k], store.owner[k]);
            row.Refresh();
        }
        // The new rows know nothing of the search, so the club record's filter is applied again.
        // The player's own record is left unfiltered.
        if (!player) OnCounterTradeRecordFieldValueChange();
    }

    /// <summary>
    /// Takes the players of one careers table, then updates the header, the rows and the totals in
    /// that order, all three from the store.
    /// </summary>
    public void HandlePlayerClubData(ParamObject p)
    {
        // If another table was opened meanwhile, the earlier table's reply stops here and does not
        // overwrite the store.
        if (!_tablePlayersAsked.Take()) return;
        // On failure the rows of the table shown before stay, and OnPlayerDatafetched is not
        // raised.
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        LoadPlayerClubData.buyIn = Read.Int(p, ClubLobbyKeys.BuyIn);
        LoadPlayerClubData.rake = Read.Int(p, ClubLobbyKeys.Rake);
        LoadPlayerClubData.boot = Read.Int(p, ClubLobbyKeys.Boot);
        LoadPlayerClubData.rakePer = Read.Double(p, ClubLobbyKeys.Rakeper);
        LoadPlayerClubData.expiredHr = Read.Double(p, ClubLobbyKeys.ExpiredHr);
        LoadPlayerClubData.userName = Read.Texts(p, ClubLobbyKeys.Username);
        LoadPlayerClubData.hands = Read.Ints(p, ClubLobbyKeys.Hands);
        LoadPlayerClubData.winnings = Read.Ints(p, ClubLobbyKeys.Winnings);
        LoadPlayerClubData.rakes = Read.Doubles(p, ClubLobbyKeys.Rakes);
        LoadPlayerClubData.buyIns = Read.Ints(p, ClubLobbyKeys.Buyins);
        LoadPlayerClubData.userId = Read.Ints(p, ClubLobbyKeys.UsersId);
        // Raised once the store is complete but before the rows exist, so subscribers should read
        // LoadPlayerClubData and not look for rows. An exception in a subscriber would skip the
        // three calls below.
        OnPlayerDatafetched?.Invoke();
        HandleGameDataHeader();
        HandlePopulatePlayerClubData();
        CalculateData();
    }

    public void HandleGameDataHeader()
    {
        if (gameDataObject == null) return;
        gameDataObject.boot = LoadPlayerClubData.boot;
        gameDataObject.rakePer = LoadPlayerClubData.rakePer;
        // The hours are written in the invariant culture, so 1.5 reads "1.5" whatever the device's
        // language.
        gameDataObject.expiredHr = LoadPlayerClubData.expiredHr.ToString(CultureInfo.InvariantCulture);
    }

    public void HandlePopulatePlayerClubData()
    {
        if (!playerOriginalParent.IsAlive()) return;
        ClubLobbyScene.Clear(playerOriginalParent!, 1);
        var d = LoadPlayerClubData.userName;
        // rakes and buyIns are not part of the count, as no row shows them; if they are short,
        // only the totals change.
        int n = Read.Rows(d.Length, LoadPlayerClubData.userId.Length, LoadPlayerClubData.hands.Length, LoadPlayerClubData.winnings.Length);
        for (int k = 0; k < n; k++)
        {
            var row = PlayerClubDataItemList_club.Create(playerOriginalParent!, "TablePlayer" + k);
            row.userName = d[k];
            row.clubno = N(LoadPlayerClubData.userId[k]);
            row.hands = LoadPlayerClubData.hands[k];
            row.winnings = LoadPlayerClubData.winnings[k];
            row.Refresh();
        }
    }

    /// <summary>
    /// Adds up the whole lists, including entries beyond the rows shown when the lists differ in
    /// length. Buy-ins of 100, 250 and 50 total 400, and empty lists total 0.
    /// </summary>
    public void CalculateData()
    {
        Set(tableRakeTotalText, N(LoadPlayerClubData.rakes.Sum()));
        // The cast makes the sum a double: a Sum of ints throws once it passes 2,147,483,647. It
        // also selects the overload of N that formats amounts.
        Set(tableBuyInTotalText, N(LoadPlayerClubData.buyIns.Sum(b => (double)b)));
        Set(tablePlayerCountText, N(LoadPlayerClubData.userId.Length));
    }

    public void GetNotification() => Send(ClubCommands.InternalNotification, ClubKeys());

    public void HandleGetNotification(ParamObject p)
    {
        bool ok = Read.Bool(p, ClubLobbyKeys.DbResult);
        // Subscribers hear of success and failure alike, and before the store is refilled, so at
        // this moment LoadGetNotification still holds the previous notifications.
        OnNotificationFire?.Invoke(ok);
        if (!ok)
        {
            // A failed reply empties the list on screen but not the store.
            if (GetNotificationParent.IsAlive()) ClubLobbyScene.Clear(GetNotificationParent!, 1);
            return;
        }
        LoadGetNotification.notificationId = Read.Ints(p, ClubLobbyKeys.NotificationId);
        LoadGetNotification.content = Read.Texts(p, ClubLobbyKeys.Content);
        LoadGetNotification.title = Read.Texts(p, ClubLobbyKeys.Title);
        LoadGetNotification.dateTime = Read.Texts(p, ClubLobbyKeys.DateTime);
        if (!GetNotificationParent.IsAlive()) return;
        ClubLobbyScene.Clear(GetNotificationParent!, 1);
        // A notification is shown only if its id, content, title and date all arrived.
        int n = Read.Rows(LoadGetNotification.notificationId.Length, LoadGetNotification.content.Length, LoadGetNotification.title.Length, LoadGetNotification.dateTime.Length);
        for (int k = 0; k < n; k++)
        {
            var row = NotificationItemList_club.Create(GetNotificationParent!, "Notification" + k);
            row.notificationId = LoadGetNotification.notificationId[k];
            row.content = LoadGetNotification.content[k];
            row.title = LoadGetNotification.title[k];
            row.dateTime = LoadGetNotification.dateTime[k];
            row.Refresh();
        }
    }

    public void GetNotificationStatus(NotificationItemList_club row) => Send(ClubCommands.NotificationStatus, ClubKeys().PutInt(ClubLobbyKeys.NotificationId, row.notificationId));

    /// <summary>
    /// A null title or content goes out as an empty text, so the request carries both keys in any
    /// case.
    /// </summary>
    public void SendNotification(string title, string content) => Send(ClubCommands.InternalNotificationDataSave, ClubKeys()
        .PutUtfString(ClubLobbyKeys.Title, title ?? "").PutUtfString(ClubLobbyKeys.Content, content ?? ""));

    public void HandleInternalNotificationDataSave(ParamObject p)
    {
        // The event is raised for success only, while the reply's message is shown either way.
        if (Read.Bool(p, ClubLobbyKeys.DbResult)) OnOwnerNotificationSent?.Invoke();
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    /// <summary>Claims the pending bonus; the bonus popup does not call this for a bonus of nothing.</summary>
    public void AcceptBonus()
    {
        // When Gated returns true, no claim is sent.
        if (Gated()) return;
        Send(ClubCommands.GetBonus, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));
    }

    /// <summary>The bonus popup's confirm: nothing for a bonus of 0 chips and 0 bullets; otherwise the claim, and the popup's amounts are cleared.</summary>
    public void ConfirmBonus()
    {
        // Both amounts must be 0 to stop here: 0 chips with 5 bullets is still claimed.
        if (MyInfo_club.BonusChips == 0 && MyInfo_club.BonusBullets == 0) return;
        AcceptBonus();
        // With both amounts at 0, a second confirm returns at the check above and sends no second
        // claim.
        MyInfo_club.BonusChips = 0;
        MyInfo_club.BonusBullets = 0;
    }

    // ------------------------------------------------------------ resets

    private static void ResetStores()
    {
        // Covers stores declared in the other parts of the class too. Calling Reset on a store not
        // used so far also runs its static constructor, which registers it.
        loadGetTablesData.Reset(); LoadTableItemListData.Reset(); HandleGetLobbyTableInfo.Reset(); LoadTransactionData.Reset();
        LoadClubItemListData.Reset(); ClubCreation.Reset(); LoadClubDetailsData.Reset(); LoadClubOwnerRequestListData.Reset();
        LoadmemberListData.Reset(); LoadMemberDetailData.Reset(); LoadClubData.Reset(); LoadClubDataReport.Reset();
        LoadCarrersreportData.Reset(); LoadReportData.Reset(); LoadPlayerClubData.Reset(); LoadGetNotification.Reset();
        // New instances are assigned here, so a reference taken earlier keeps the old record.
        LoadTradeRecordData = new(); LoadPlayerTradeRecordData = new();
        isClubtableSend = false;
        PokerRoomToJoin = "";
        // The counters kept by Read are static as well and start again with the stores.
        Read.Bad = 0;
        Read.Command = "";
    }

    /// <summary>
    /// Setting an event to null drops all its subscribers at once. C# allows this only inside the
    /// declaring class, so outside code has to rely on this method.
    /// </summary>
    private static void ResetEvents()
    {
        OnPointsTransfer = null; OnTableListPopulated = null; OnPasswordChange = OnEmailUpdated = OnMessageUpdatedSuccessfully = OnMessageDeleted = null;
        OnClubListPopulated = OnClubCreatePopulated = null; OnClubCreated = OnClubDetailsPopulate = OnClubJoined = OnClubDisband = OnClubEdited = null;
        OnClubJoinedPopulate = null; OnClubMemberDeleted = null; OnSendOutDataFilled = OnClaimBackAdded = OnClaimSuccessfull = null;
        OnNotificationFire = null; OnOwnerNotificationSent = OnPlayerDatafetched = null;
    }
}
