/*
 * Sends the Roziz game's requests and turns the replies into static records and panel steps. Bets
 * go out only while RozizBets.betsModified is set, and the flag is dropped at the send or at the
 * confirming reply, depending on the request. Handlers for panel data check the success flag, fill
 * the shared record and then let the panel draw from it, so the fill must come first. canClear
 * ties bets to printing: an accepted bet sets it, a reprint drops it, and ClearStoredBets obeys
 * it. A nested adapter gives the info panel the same records and senders.
 */
using Client.Net;
using Client.Services.Reports;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;

using Client.Games.Draw.Roziz;

namespace Client.Games.Draw;

/// <summary>The Roziz bets, tickets, claims and info-panel requests, and the handling of their replies.</summary>
public sealed partial class RozizGameplayServerEvents
{
    public const string PhoneRefusalTitle = WarningTitle;

    /// <summary>True while the game tag is empty, the only way Roziz is played.</summary>
    public static bool OwnMode => string.IsNullOrEmpty(GameStatics.game);

    /// <summary>The panel's view of this game.</summary>
    public static readonly IInfoPanelGame Panel = new RozizPanelGame();

    /// <summary>
    /// Both values must match. A room whose roomToJoin is not "print" is not covered, and
    /// HandleBetPlaced leaves the board's bets in place there.
    /// </summary>
    private static bool NonPrintRoom => GameStatics.roomToJoin == "print" && GameStatics.type == "non";

    // ------------------------------------------------------------ bets

    public void OnBetButtonClick()
    {
        // Emptiness is tested first, so an empty board asks for a bet even when the modified flag
        // is set.
        if (RozizBets.betFillerObject.betStorage.Count == 0) Popup.Show(CautionTitle, PlaceBetFirst, "OK");
        else if (RozizBets.betsModified) OnBetPlaced();
        else Popup.Show(CautionTitle, BetsNotModified, "OK");
    }

    public void OnBetPlaced()
    {
        if (!RozizBets.isClear) RozizGameUI.instance_?.InitialPlacement();
        if (!RozizBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        var p = new ParamObject();
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        // Cards and amounts travel as two arrays with only their position to pair them, so both
        // must come from the same state of the board.
        p.PutUtfStringArray(ZaruvKeys.BetCards, RozizBets.GetJokerNumberArray());
        p.PutDoubleArray(ZaruvKeys.Bets, RozizBets.GetJokerBetsArray());
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(ZaruvKeys.GameType, MyInfo.Printtype ?? "");
        SFS.SendExtensionRequest(ZaruvCommands.BetPlaced, p);
        // The flag drops at the send, not at the reply, so a second press in between sends
        // nothing. HandleBetPlaced sets it again when the server refuses.
        RozizBets.betsModified = RozizBets.betPlaced = RozizBets.isClear = false;
    }

    /// <summary>The lock's send of the phone and non-printing desktop forms.</summary>
    public void BetPlacedNonPrint()
    {
        if (!RozizBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        // Kept as the last bets without waiting for the answer; HandleBetPlaced copies again on
        // success.
        RozizBets.CopyToLast();
        OnBetPlaced();
    }

    /// <summary>The lock's send of a room that does not print.</summary>
    public static void SendFinalBets()
    {
        // This copy comes before the modified check in PlayerBettingDataRequest, so the last bets
        // are refreshed even when nothing is sent.
        RozizBets.CopyToLast();
        PlayerBettingDataRequest();
    }

    public static void PlayerBettingDataRequest()
    {
        if (!RozizBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutUtfStringArray(ZaruvKeys.BetCards, RozizBets.GetJokerNumberArray());
        p.PutDoubleArray(ZaruvKeys.Bets, RozizBets.GetJokerBetsArray());
        p.PutInt(ZaruvKeys.GameId, gameId);
        // betsModified stays set here, unlike in OnBetPlaced: HandleInsertPlayerBettingData drops
        // it once the server confirms, so until then the bets count as unsent.
        SFS.SendExtensionRequest(ZaruvCommands.InsertPlayerBettingData, p);
    }

    /// <summary>Empties the board once its ticket is printed; a reprinted row leaves it alone.</summary>
    public static new void ClearStoredBets()
    {
        // The inherited part runs for a reprint too; only the board steps after it depend on
        // canClear.
        DrawGameRecords<RozizGameplayServerEvents>.ClearStoredBets();
        if (!canClear) return;
        RozizBets.betFillerObject.betStorage.Clear();
        RozizBets.betFillerObject.clearStoreBet.Clear();
        // Called once both stores are empty, so whatever reads them from here on finds no bets.
        RozizBets.OnBetsClear();
        RozizBets.isClear = false;
    }

    /// <summary>
    /// Empties the two stores only: unlike ClearStoredBets, it neither looks at canClear nor calls
    /// OnBetsClear.
    /// </summary>
    public void OnNonPrintBetPlaced()
    {
        RozizBets.betFillerObject.betStorage.Clear();
        RozizBets.betFillerObject.clearStoreBet.Clear();
    }

    internal void HandleBetPlaced(ParamObject p)
    {
        if (!ReplyColumns.True(p, "dbResult"))
        {
            var message = SFSExt.GetString(p, "message");
            Log.Warning("Roziz: the bets were refused: " + message);
            // The player would otherwise take the refused bets for placed ones: the board keeps them, still to be
            // sent, and the balance comes back from the server, which debited nothing.
            Popup.Show(PhoneRefusalTitle, message.Length > 0 ? message : "Your bets were not placed.", "OK");
            RozizBets.betsModified = true;
            UpdatePlayerBalance();
            return;
        }
        RozizBets.isRepeat = false;
        canClear = true;
        GameStatics.agentId = SFSExt.GetString(p, ZaruvKeys.AgentId);
        int ticketGame = ReplyColumns.WholeScalar(p, ZaruvKeys.GameId, gameId);
        // SendClaim sends this value as its game id, so a claim made after this ticket names the
        // ticket's game, which need not equal gameId.
        GameStatics.horseGameId = ticketGame;
        LoadBetPlacedData.Fill(p, ticketGame, SFSExt.GetString(p, ZaruvKeys.SessionId));
        LoadBetPlacedData.totalPoints = ReplyColumns.Scalar(p, ZaruvKeys.TotalPoints);
        LoadBetPlacedData.name = ReplyColumns.Texts(p, ZaruvKeys.Item);
        LoadBetPlacedData.bets = ReplyColumns.Numbers(p, ZaruvKeys.Points);
        // Must come before the branches below, which can empty the board; after them there could
        // be nothing left to copy for a repeat.
        RozizBets.CopyToLast();
        if (NonPrintRoom) OnNonPrintBetPlaced();
        else if (GameStatics.roomToJoin == "print")
        {
            var printer = Printing.RozizPrinting.instance;
            // The record is complete by now, so the print job can read it. If printing is off or
            // no printer is alive, the board is cleared here directly, since no job will run to do
            // it.
            if (RozizGameUI.canPrint && printer.IsAlive()) printer!.OnRozizBetStored();
            else
            {
                if (RozizGameUI.canPrint) Log.Warning("Roziz: no ticket printer on the screen; the ticket " + LoadBetPlacedData.ticketId + " is not printed.");
                ClearStoredBets();
            }
        }
    }

    internal static void HandleInsertPlayerBettingData(ParamObject p)
    {
        // A refusal leaves betsModified as it is, so the same bets can still be sent.
        if (ReplyColumns.True(p, "dbResult")) RozizBets.betsModified = false;
        else Log.Warning("unable to insert betting server error!!");
    }

    /// <summary>Fills the ticket record from a current-ticket row, for its reprint; the print job then leaves the board alone.</summary>
    public static void OnReprint(ICurrentTicketRow row)
    {
        // Cleared before the record is filled, so a ClearStoredBets call that follows the reprint
        // spares bets the player has on the board. The next accepted bet sets it again.
        canClear = false;
        var r = LoadBetPlacedData;
        r.ticketId = row.tickets;
        r.sessionId = row.sessionId;
        r.ticketTime = row.ticketTime;
        r.totalPoints = row.totalAmount;
        r.drawTime = row.drawTime;
        r.agentId = row.agentId;
        r.gameId = row.gameId;
        // Names and amounts are two comma lists paired by position: "Sun,Moon" with "10,20" gives
        // Sun 10 and Moon 20. A comma inside a name would shift the pairs.
        r.name = row.setBetString.Split(',');
        r.bets = row.betAmountString.Split(',').Select(s => ReplyColumns.Number(s, "betAmts")).ToArray();
    }

    // ------------------------------------------------------------ claims

    public void OnClaim()
    {
        var text = claimText?.Value ?? "";
        if (text.Length == 0)
        {
            Log.Info("claimText null");
            return;
        }
        SendClaim(text);
    }

    public static void OnHistoryClaim(string ticketId) => SendClaim(ticketId);

    /// <summary>The longest ticket id a claim sends; a longer one is no ticket of this game.</summary>
    public const int MaxTicketId = 64;

    private static void SendClaim(string ticketId)
    {
        // Typed and history claims both pass this check: 64 characters are sent, 65 are refused
        // with a message and no request.
        if (ticketId.Length > MaxTicketId)
        {
            Log.Warning($"Roziz: a claim of a ticket id of {ticketId.Length} characters is not sent.");
            RozizGameUI.InvalidId("This is not a ticket id.");
            return;
        }
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.GameId, GameStatics.horseGameId);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutUtfString(ZaruvKeys.TicketId, ticketId);
        SFS.SendExtensionRequest(ZaruvCommands.GetClaim, p);
    }

    internal void HandleClaim(ParamObject p)
    {
        // The input is emptied for either answer, so the next ticket id does not get appended to
        // this one.
        if (claimText.IsAlive()) claimText!.Value = "";
        if (ReplyColumns.True(p, "dbResult"))
        {
            // The claim changes what the history should show, so the list restarts at its first
            // page through a new request; its rows arrive with a later reply.
            GetGameHistory(0);
            LoadClaim.Fill(p);
            LoadClaim.winAmount = ReplyColumns.Scalar(p, ZaruvKeys.WinAmt);
            UpdatePlayerBalance();
        }
        else RozizGameUI.InvalidId(SFSExt.GetString(p, "message"));
        // Runs after a refusal too, so the panel learns that the claim is no longer pending.
        RozizInfoPanel.ClaimAnswered();
    }

    // ------------------------------------------------------------ history

    public static void GetGameHistory(int isWin)
    {
        // Starts a fresh list: the page counter returns to 0, the more control is enabled again
        // and the old rows go, all before page 0 is requested.
        isMoreBtnClick = false;
        RozizInfoPanel.moreBtnCount = 0;
        RozizInfoPanel.MoreUsable(true);
        RozizInfoPanel.RemoveHistoryData();
        SendHistory(isWin, 0);
    }

    /// <summary>
    /// The paging form keeps the rows already shown and the counter as it stands, and only marks
    /// the request as a further page.
    /// </summary>
    public static void GetGameHistory(int isWin, int moreButtonCount)
    {
        isMoreBtnClick = true;
        SendHistory(isWin, moreButtonCount);
    }

    private static void SendHistory(int isWin, int page)
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutInt(ZaruvKeys.IsWin, isWin);
        p.PutInt(ZaruvKeys.MoreBtnCount, page);
        SFS.SendExtensionRequest(ZaruvCommands.GetGameHistory, p);
    }

    /// <summary>The more row of the history list: the next page, in print rooms only.</summary>
    public void GetHistoryOnMoreButton_Joker()
    {
        if (GameStatics.roomToJoin != "print") return;
        // Counted up before the send, because page 0 came with the fresh list: the first press
        // asks for page 1, the second for page 2.
        RozizInfoPanel.moreBtnCount++;
        // A room of type "non" asks with isWin 0, the other print rooms with 1.
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, RozizInfoPanel.moreBtnCount);
    }

    internal static void HandleHistory(ParamObject p)
    {
        // Every pending key goes, and the overlay with them.
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive()) busy!.RemoveAll();
        if (ReplyColumns.True(p, "dbResult"))
        {
            // The claim controls come back two seconds after a good reply, not at once.
            Delayed.Function(() => RozizInfoPanel.ClaimAllUsable(true), 2f);
            LoadGameHistoryData.Fill(p);
            RozizInfoPanel.PopulateHistory();
            RozizInfoPanel.ActiveInactiveHistoryButton(false);
            return;
        }
        Log.Info("server error!!");
        // The rows already shown stay; only the more control is switched off, until a fresh
        // GetGameHistory enables it again.
        RozizInfoPanel.MoreUsable(false);
        var message = SFSExt.GetString(p, "message");
        if (message.Length > 0) Toast.Show(message, 1f);
    }

    // ------------------------------------------------------------ report, results

    public static new void GetReport()
    {
        var dates = RozizInfoPanel.Dates;
        var today = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Each end falls back by itself: with only a from date given, the report runs from that
        // day to today. The invariant culture keeps the year and digits in the same form whatever
        // the machine's regional settings.
        if (dates.reportFromdate.Length == 0) dates.reportFromdate = today;
        if (dates.reportToDate.Length == 0) dates.reportToDate = today;
        // Marked busy before the send; HandleReport takes the mark away through ClearBusy.
        LoadingIndicator.instance?.AddProccess(BusyLoading, LoadingIndicator.Hidden);
        var p = new ParamObject();
        p.PutInt(Contracts.Draw.DrawKeys.Userid, UserStatics.userId_Joker.Value);
        p.PutUtfString(Contracts.Draw.DrawKeys.From_date, dates.reportFromdate);
        p.PutUtfString(Contracts.Draw.DrawKeys.To_date, dates.reportToDate);
        p.PutInt(ZaruvKeys.GameId, gameId);
        SFS.SendExtensionRequest(Contracts.Draw.DrawCommands.GetGameReport, p);
    }

    public static new void GetResult()
    {
        var dates = RozizInfoPanel.Dates;
        if (dates.resultDate.Length == 0) dates.resultDate = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        LoadingIndicator.instance?.AddProccess(BusyLoading, LoadingIndicator.Hidden);
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(Contracts.Draw.DrawKeys.Date, dates.resultDate);
        SFS.SendExtensionRequest(Contracts.Draw.DrawCommands.GetGameResultInfo, p);
    }

    private static void ClearBusy()
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        busy!.RemoveProccess(BusyLoading);
        // Goes further than its own key: the pending lists are emptied whole, so marks left by
        // other requests vanish too.
        busy.pendingsKey.Clear();
        busy.pendingsMsg.Clear();
    }

    internal static void HandleReport(ParamObject p)
    {
        // Done before the success test, so a refused report does not leave the screen busy.
        ClearBusy();
        if (!ReplyColumns.True(p, "dbResult")) return;
        // Copied into the existing record, so a reference the panel already holds shows the new
        // report.
        LoadReportData.CopyFrom(ReportRecord.Read(p, Contracts.Draw.DrawCommands.GetGameReport));
        RozizInfoPanel.PopulateReport();
    }

    internal static void HandleResults(ParamObject p)
    {
        ClearBusy();
        // Removed before the success test: a refusal leaves no results on show, while HandleReport
        // keeps the old report.
        RozizInfoPanel.RemoveResult();
        if (!ReplyColumns.True(p, "dbResult")) return;
        LoadResultData.Fill(p);
        RozizInfoPanel.PopulateResult();
    }

    // ------------------------------------------------------------ current tickets

    public static void getCurrentBets() => SFS.SendExtensionRequest(ZaruvCommands.GetCurrentSessionTickets, new ParamObject());

    public static void OnClearBetsSelected(string ticketId)
    {
        // Listeners run before betTicketId is stored, so one that reads it still sees the previous
        // ticket.
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public static void OnCancelBets(int clearAll)
    {
        if (RozizBets.betsLock)
        {
            Log.Info("betsarelocked");
            return;
        }
        // Cancelling everything sends an empty ticket id; any other value of clearAll sends the id
        // last stored by OnClearBetsSelected, which must therefore run first.
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.ClearAll, clearAll);
        p.PutUtfString(ZaruvKeys.TicketId, betTicketId);
        SFS.SendExtensionRequest(ZaruvCommands.CancelBetForPrint, p);
        Delayed.Function(() => RozizInfoPanel.CurrentCancelUsable(false), 5f);
    }

    public static void GetDetails()
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        // The value sent as the ticket id is the one the panel wrote through SelectedSessionId, so
        // the selection has to be set before this call.
        p.PutUtfString(ZaruvKeys.TicketId, selectedSessionId);
        SFS.SendExtensionRequest(ZaruvCommands.GetTicketBetInfo, p);
    }

    internal static void HandleCurrentTickets(ParamObject p)
    {
        // The old rows go for either answer, so tickets from an earlier reply are not left beside
        // a refusal.
        RozizInfoPanel.RemoveCurrentbet();
        if (!ReplyColumns.True(p, "dbResult"))
        {
            RozizInfoPanel.CurrentBetsActiveInactiveButton(false);
            return;
        }
        LoadCurrentBetsData.Fill(p);
        RozizInfoPanel.PopulateCurrentBetsData();
    }

    internal static void HandleCancel(ParamObject p)
    {
        // Success is told only when the server says it cancelled.
        if (ReplyColumns.True(p, ZaruvKeys.IsCancel)) Popup.Show(WarningTitle, CancelledText, "OK");
        else
        {
            var message = SFSExt.GetString(p, "message");
            Popup.Show(WarningTitle, message.Length > 0 ? message : "The bets could not be cancelled.", "OK");
        }
        // These steps follow a refusal as well: the ticket list and the balance are requested
        // again, so the screen returns to what the server holds.
        RozizInfoPanel.OnCurrentBetDeleted();
        getCurrentBets();
        UpdatePlayerBalance();
    }

    internal static void HandleDetails(ParamObject p)
    {
        RozizInfoPanel.DestroyDetailsData();
        if (!ReplyColumns.True(p, "dbResult")) return;
        LoadDetailsData.Fill(p);
        RozizInfoPanel.PopulateDetailsData();
    }

    /// <summary>This game as the shared info panel sees it.</summary>
    private sealed class RozizPanelGame : IInfoPanelGame
    {
        /// <summary>
        /// The live records are handed out, not copies, so the panel reads what a handler has just
        /// filled.
        /// </summary>
        public DrawHistoryRecord History => LoadGameHistoryData;
        public ReportRecord Report => LoadReportData;
        public DrawResultRecord Results => LoadResultData;
        public DrawCurrentBetsRecord CurrentBets => LoadCurrentBetsData;
        public DrawDetailsRecord Details => LoadDetailsData;
        public DrawLastWinRecord LastWins => LoadLastWinNumber;
        public SelectedBetRecord SelectedBet => CurrentSelectedBetDataHolder;
        public List<string> SelectedTickets => item;
        public bool MoreRequested => isMoreBtnClick;
        public string SelectedSessionId { get => selectedSessionId; set => selectedSessionId = value ?? ""; }
        public bool BetsLocked => RozizBets.betsLock;
        public bool CanPrint => RozizGameUI.canPrint;

        public event Action<string>? BetSelected
        {
            add => OnBetSelected += value;
            remove => OnBetSelected -= value;
        }

        /// <summary>
        /// The class name is needed: unqualified, the call would find this adapter's own method and
        /// recurse without end. getCurrentBets differs in its first letter and needs no prefix.
        /// </summary>
        public void GetReport() => RozizGameplayServerEvents.GetReport();
        public void GetResult() => RozizGameplayServerEvents.GetResult();
        public void GetGameHistory(int isWin) => RozizGameplayServerEvents.GetGameHistory(isWin);
        public void GetDetails() => RozizGameplayServerEvents.GetDetails();
        public void GetCurrentBets() => getCurrentBets();
        public void OnHistoryClaim(string ticketId) => RozizGameplayServerEvents.OnHistoryClaim(ticketId);
        public void OnCancelBets(int clearAll) => RozizGameplayServerEvents.OnCancelBets(clearAll);
        public void OnClearBetsSelected(string ticketId) => RozizGameplayServerEvents.OnClearBetsSelected(ticketId);
        public void OnReprint(ICurrentTicketRow row) => RozizGameplayServerEvents.OnReprint(row);
        public void PrintTicket() => Printing.RozizPrinting.instance?.OnRozizBetStored();
    }
}
