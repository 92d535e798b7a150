/*
 * Sends the Zaruv game's bets, claims, history, report, result and ticket requests, and applies
 * the server's replies. Each request packs a ParamObject for SFS.SendExtensionRequest; the
 * matching Handle method later checks the reply's success flag, fills a shared record and has
 * JokerInfoPanel show it. Bets are read from JokerBets, whose betsModified flag stops an unchanged
 * board from being sent again. canClear links tickets to the board: a newly accepted bet turns it
 * on, a reprint turns it off, and ClearStoredBets obeys it. The shared panel reaches all this
 * through the ZaruvPanelGame adapter.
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

namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv bets, tickets, claims and info-panel requests, and the handling of their replies.</summary>
public sealed partial class JokerGameplayServerEvents
{
    public const string PhoneRefusalTitle = WarningTitle;

    /// <summary>The panel's view of this game.</summary>
    public static readonly IInfoPanelGame Panel = new ZaruvPanelGame();

    /// <summary>
    /// Such a room also satisfies the plain "print" test, so HandleBetPlaced has to ask this first
    /// or it would go on to the ticket printer.
    /// </summary>
    private static bool NonPrintRoom => GameStatics.roomToJoin == "print" && GameStatics.type == "non";

    // ------------------------------------------------------------ bets

    public void OnBetButtonClick()
    {
        // The empty board is tested before the modified flag, so a player without bets is asked to
        // place one rather than told that nothing changed.
        if (JokerBets.betFillerObject.betStorage.Count == 0) Popup.Show(CautionTitle, PlaceBetFirst, "OK");
        else if (JokerBets.betsModified) OnBetPlaced();
        else Popup.Show(CautionTitle, BetsNotModified, "OK");
    }

    /// <summary>
    /// Sends the board's bets if they changed since the last send. InitialPlacement runs ahead of
    /// that check, so it happens even when nothing is sent.
    /// </summary>
    public void OnBetPlaced()
    {
        if (!JokerBets.isClear) JokerGameUI.instance_?.InitialPlacement();
        if (!JokerBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        var p = new ParamObject();
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutUtfStringArray(ZaruvKeys.BetCards, JokerBets.GetJokerNumberArray());
        p.PutDoubleArray(ZaruvKeys.Bets, JokerBets.GetJokerBetsArray());
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(ZaruvKeys.GameType, MyInfo.Printtype ?? "");
        SFS.SendExtensionRequest(ZaruvCommands.BetPlaced, p);
        // The flags drop at the send, not at the reply, so a second call before the board changes
        // stops at the check above and the same bets do not go out twice.
        JokerBets.betsModified = JokerBets.betPlaced = JokerBets.isClear = false;
    }

    /// <summary>The lock's send of the phone and non-printing desktop forms.</summary>
    public void BetPlacedNonPrint()
    {
        // OnBetPlaced makes the same check, but it has to come before CopyToLast here, so that an
        // unchanged board does not reach the copy.
        if (!JokerBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        JokerBets.CopyToLast();
        OnBetPlaced();
    }

    /// <summary>The lock's send of a room that does not print.</summary>
    public static void SendFinalBets()
    {
        JokerBets.CopyToLast();
        PlayerBettingDataRequest();
    }

    /// <summary>
    /// Unlike OnBetPlaced, this leaves betsModified on after sending. HandleInsertPlayerBettingData
    /// turns it off once the server confirms, so after a refusal another call can send the bets
    /// again.
    /// </summary>
    public static void PlayerBettingDataRequest()
    {
        if (!JokerBets.betsModified)
        {
            Log.Info(NotModifiedLog);
            return;
        }
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutUtfStringArray(ZaruvKeys.BetCards, JokerBets.GetJokerNumberArray());
        p.PutDoubleArray(ZaruvKeys.Bets, JokerBets.GetJokerBetsArray());
        p.PutInt(ZaruvKeys.GameId, gameId);
        SFS.SendExtensionRequest(ZaruvCommands.InsertPlayerBettingData, p);
    }

    /// <summary>Empties the board once its ticket is printed; a reprinted row leaves it alone.</summary>
    public static new void ClearStoredBets()
    {
        DrawGameRecords<JokerGameplayServerEvents>.ClearStoredBets();
        // canClear is off after OnReprint, when the record holds an old ticket and the board may
        // hold bets that have nothing to do with it. The shared records' own clearing has already
        // run by then.
        if (!canClear) return;
        JokerBets.betFillerObject.betStorage.Clear();
        JokerBets.betFillerObject.clearStoreBet.Clear();
        JokerBets.OnBetsClear();
        JokerBets.isClear = false;
    }

    /// <summary>
    /// Empties the two bet stores only. It does not call JokerBets.OnBetsClear as ClearStoredBets
    /// does, and it does not look at canClear.
    /// </summary>
    public void OnNonPrintBetPlaced()
    {
        JokerBets.betFillerObject.betStorage.Clear();
        JokerBets.betFillerObject.clearStoreBet.Clear();
    }

    /// <summary>
    /// Takes the reply to OnBetPlaced. A refusal returns before any record or board state is
    /// touched; an acceptance fills the ticket record, then the room decides whether the ticket is
    /// printed and how the board is emptied.
    /// </summary>
    internal void HandleBetPlaced(ParamObject p)
    {
        if (!ReplyColumns.True(p, "dbResult"))
        {
            var message = SFSExt.GetString(p, "message");
            Log.Warning("Zaruv: the bets were refused: " + message);
            // The player would otherwise take the refused bets for placed ones; the board keeps them.
            Popup.Show(PhoneRefusalTitle, message.Length > 0 ? message : "Your bets were not placed.", "OK");
            return;
        }
        JokerBets.isRepeat = false;
        // Set before the branches below because both the print path and the direct ClearStoredBets
        // call depend on it, and an earlier reprint may have left it off.
        canClear = true;
        GameStatics.agentId = SFSExt.GetString(p, ZaruvKeys.AgentId);
        int ticketGame = ReplyColumns.WholeScalar(p, ZaruvKeys.GameId, gameId);
        // SendClaim reads the game id from horseGameId, so later claims carry the id of the latest
        // accepted ticket.
        GameStatics.horseGameId = ticketGame;
        LoadBetPlacedData.Fill(p, ticketGame, SFSExt.GetString(p, ZaruvKeys.SessionId));
        LoadBetPlacedData.totalPoints = ReplyColumns.Scalar(p, ZaruvKeys.TotalPoints);
        LoadBetPlacedData.name = ReplyColumns.Texts(p, ZaruvKeys.Item);
        LoadBetPlacedData.bets = ReplyColumns.Numbers(p, ZaruvKeys.Points);
        // Must precede the branches below: they can empty betStorage, and the repeat button needs
        // the bets that were just accepted.
        JokerBets.CopyToLast();
        if (NonPrintRoom) OnNonPrintBetPlaced();
        else if (GameStatics.roomToJoin == "print")
        {
            var printer = Printing.Printing.instance;
            // With a printer, emptying the board is left to the print job. Without one, or with
            // printing switched off, no job will do it, so the board is cleared here; the warning
            // is logged only when a print was expected.
            if (JokerGameUI.canPrint && printer.IsAlive()) printer!.OnJokerBetStored();
            else
            {
                if (JokerGameUI.canPrint) Log.Warning("Zaruv: no ticket printer on the screen; the ticket " + LoadBetPlacedData.ticketId + " is not printed.");
                ClearStoredBets();
            }
        }
    }

    internal static void HandleInsertPlayerBettingData(ParamObject p)
    {
        if (ReplyColumns.True(p, "dbResult")) JokerBets.betsModified = false;
        else Log.Warning("unable to insert betting server error!!");
    }

    /// <summary>Fills the ticket record from a current-ticket row, for its reprint; the print job then leaves the board alone.</summary>
    public static void OnReprint(ICurrentTicketRow row)
    {
        canClear = false;
        var r = LoadBetPlacedData;
        r.ticketId = row.tickets;
        r.sessionId = row.sessionId;
        r.ticketTime = row.ticketTime;
        r.totalPoints = row.totalAmount;
        r.drawTime = row.drawTime;
        r.agentId = row.agentId;
        r.gameId = row.gameId;
        // Names and amounts are matched by position, so both strings need the same number of
        // comma-separated parts. For example, "A,B" with "10,20" gives A the amount 10 and B the
        // amount 20.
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

    /// <summary>
    /// Both the typed claim and the claim from a history row end here; the ticket id is sent as
    /// given, without a check of its form.
    /// </summary>
    private static void SendClaim(string ticketId)
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.GameId, GameStatics.horseGameId);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutUtfString(ZaruvKeys.TicketId, ticketId);
        SFS.SendExtensionRequest(ZaruvCommands.GetClaim, p);
    }

    internal void HandleClaim(ParamObject p)
    {
        // The field is emptied for refused claims as well, so the next ticket id starts from a
        // blank field.
        if (claimText.IsAlive()) claimText!.Value = "";
        if (ReplyColumns.True(p, "dbResult"))
        {
            // A paid claim changes the history, so the list is emptied and its first page
            // requested anew.
            GetGameHistory(0);
            LoadClaim.Fill(p);
            LoadClaim.winAmount = ReplyColumns.Scalar(p, ZaruvKeys.WinAmt);
            UpdatePlayerBalance();
        }
        else JokerGameUI.InvalidId(SFSExt.GetString(p, "message"));
        JokerInfoPanel.ClaimAnswered();
    }

    // ------------------------------------------------------------ history

    public static void GetGameHistory(int isWin)
    {
        isMoreBtnClick = false;
        JokerInfoPanel.moreBtnCount = 0;
        JokerInfoPanel.MoreUsable(true);
        JokerInfoPanel.RemoveHistoryData();
        SendHistory(isWin, 0);
    }

    /// <summary>
    /// Asks for a further page and keeps the rows already shown. The panel can tell the two kinds
    /// of request apart through MoreRequested, which returns the flag set here.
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
        // Page 0 comes from the fresh request, which also resets the counter, so it is raised
        // before sending: the first press asks for page 1, the second for page 2.
        JokerInfoPanel.moreBtnCount++;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, JokerInfoPanel.moreBtnCount);
    }

    internal static void HandleHistory(ParamObject p)
    {
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive())
        {
            busy!.pendingsKey.Clear();
            busy.pendingsMsg.Clear();
        }
        if (ReplyColumns.True(p, "dbResult"))
        {
            // The claim-all control comes back only after a delay, while the rows are filled at
            // once.
            Delayed.Function(() => JokerInfoPanel.ClaimAllUsable(true), 2f);
            LoadGameHistoryData.Fill(p);
            JokerInfoPanel.PopulateHistory();
            JokerInfoPanel.ActiveInactiveHistoryButton(false);
            return;
        }
        Log.Info("server error!!");
        // A refused page ends the paging: the more control stays off until a fresh GetGameHistory
        // turns it on again.
        JokerInfoPanel.MoreUsable(false);
        var message = SFSExt.GetString(p, "message");
        if (message.Length > 0) Toast.Show(message, 1f);
    }

    // ------------------------------------------------------------ report, results

    public static new void GetReport()
    {
        var dates = JokerInfoPanel.Dates;
        var today = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // An empty date becomes today and is written back to the panel's dates, so later requests
        // reuse it. The invariant culture keeps the format independent of the device's calendar
        // and digits.
        if (dates.reportFromdate.Length == 0) dates.reportFromdate = today;
        if (dates.reportToDate.Length == 0) dates.reportToDate = today;
        // The busy entry is added under BusyLoading and has to be removed under the same key,
        // which ClearBusy does when the reply arrives.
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
        var dates = JokerInfoPanel.Dates;
        if (dates.resultDate.Length == 0) dates.resultDate = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        LoadingIndicator.instance?.AddProccess(BusyLoading, LoadingIndicator.Hidden);
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(Contracts.Draw.DrawKeys.Date, dates.resultDate);
        SFS.SendExtensionRequest(Contracts.Draw.DrawCommands.GetGameResultInfo, p);
    }

    /// <summary>
    /// Ends the busy state that GetReport and GetResult begin. Their handlers call it before
    /// looking at the success flag, so a refused request does not leave the indicator waiting.
    /// </summary>
    private static void ClearBusy()
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        busy!.RemoveProccess(BusyLoading);
        busy.pendingsKey.Clear();
        busy.pendingsMsg.Clear();
    }

    internal static void HandleReport(ParamObject p)
    {
        ClearBusy();
        // A refusal leaves the previous report in place, whereas HandleResults removes the old
        // rows before it checks.
        if (!ReplyColumns.True(p, "dbResult")) return;
        LoadReportData.CopyFrom(ReportRecord.Read(p, Contracts.Draw.DrawCommands.GetGameReport));
        JokerInfoPanel.PopulateReport();
    }

    internal static void HandleResults(ParamObject p)
    {
        ClearBusy();
        JokerInfoPanel.RemoveResult();
        if (!ReplyColumns.True(p, "dbResult")) return;
        LoadResultData.Fill(p);
        JokerInfoPanel.PopulateResult();
    }

    // ------------------------------------------------------------ current tickets

    public static void getCurrentBets() => SFS.SendExtensionRequest(ZaruvCommands.GetCurrentSessionTickets, new ParamObject());

    /// <summary>
    /// Remembers the ticket that a following OnCancelBets(0) will send. Listeners are told first,
    /// so during the event betTicketId still holds the previous selection.
    /// </summary>
    public static void OnClearBetsSelected(string ticketId)
    {
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public static void OnCancelBets(int clearAll)
    {
        if (JokerBets.betsLock)
        {
            Log.Info("betsarelocked");
            return;
        }
        // Cancelling everything drops the remembered ticket, so an earlier selection is not sent
        // along. With 0 the id from OnClearBetsSelected is sent and stays remembered.
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.ClearAll, clearAll);
        p.PutUtfString(ZaruvKeys.TicketId, betTicketId);
        SFS.SendExtensionRequest(ZaruvCommands.CancelBetForPrint, p);
        Delayed.Function(() => JokerInfoPanel.CurrentCancelUsable(false), 5f);
    }

    /// <summary>
    /// The ticket asked about is selectedSessionId, which the panel sets through SelectedSessionId,
    /// so the selection has to be made before this call.
    /// </summary>
    public static void GetDetails()
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(ZaruvKeys.TicketId, selectedSessionId);
        SFS.SendExtensionRequest(ZaruvCommands.GetTicketBetInfo, p);
    }

    internal static void HandleCurrentTickets(ParamObject p)
    {
        // The old rows go before the check, so a refused reply leaves an empty list with its
        // buttons switched off rather than outdated tickets.
        JokerInfoPanel.RemoveCurrentbet();
        if (!ReplyColumns.True(p, "dbResult"))
        {
            JokerInfoPanel.CurrentBetsActiveInactiveButton(false);
            return;
        }
        LoadCurrentBetsData.Fill(p);
        JokerInfoPanel.PopulateCurrentBetsData();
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
        // Runs after a refusal too: the list is requested again either way, so it shows what the
        // server holds and not what the client assumed.
        JokerInfoPanel.OnCurrentBetDeleted();
        getCurrentBets();
    }

    internal static void HandleDetails(ParamObject p)
    {
        // Details of the ticket viewed before are removed first, so they cannot remain on screen
        // when this request is refused.
        JokerInfoPanel.DestroyDetailsData();
        if (!ReplyColumns.True(p, "dbResult")) return;
        LoadDetailsData.Fill(p);
        JokerInfoPanel.PopulateDetailsData();
    }

    /// <summary>This game as the shared info panel sees it.</summary>
    private sealed class ZaruvPanelGame : IInfoPanelGame
    {
        public DrawHistoryRecord History => LoadGameHistoryData;
        public ReportRecord Report => LoadReportData;
        public DrawResultRecord Results => LoadResultData;
        public DrawCurrentBetsRecord CurrentBets => LoadCurrentBetsData;
        public DrawDetailsRecord Details => LoadDetailsData;
        public DrawLastWinRecord LastWins => LoadLastWinNumber;
        public SelectedBetRecord SelectedBet => CurrentSelectedBetDataHolder;
        public List<string> SelectedTickets => item;
        public bool MoreRequested => isMoreBtnClick;
        /// <summary>
        /// A null selection is stored as an empty string, because GetDetails passes the value
        /// straight into the request.
        /// </summary>
        public string SelectedSessionId { get => selectedSessionId; set => selectedSessionId = value ?? ""; }
        public bool BetsLocked => JokerBets.betsLock;
        public bool CanPrint => JokerGameUI.canPrint;

        /// <summary>
        /// Forwards to the game's static event, so a handler stays attached until it is removed,
        /// even after the panel that added it is gone.
        /// </summary>
        public event Action<string>? BetSelected
        {
            add => OnBetSelected += value;
            remove => OnBetSelected -= value;
        }

        public void GetReport() => JokerGameplayServerEvents.GetReport();
        public void GetResult() => JokerGameplayServerEvents.GetResult();
        public void GetGameHistory(int isWin) => JokerGameplayServerEvents.GetGameHistory(isWin);
        public void GetDetails() => JokerGameplayServerEvents.GetDetails();
        public void GetCurrentBets() => getCurrentBets();
        public void OnHistoryClaim(string ticketId) => JokerGameplayServerEvents.OnHistoryClaim(ticketId);
        public void OnCancelBets(int clearAll) => JokerGameplayServerEvents.OnCancelBets(clearAll);
        public void OnClearBetsSelected(string ticketId) => JokerGameplayServerEvents.OnClearBetsSelected(ticketId);
        public void OnReprint(ICurrentTicketRow row) => JokerGameplayServerEvents.OnReprint(row);
        public void PrintTicket() => Printing.Printing.instance?.OnJokerBetStored();
    }
}
