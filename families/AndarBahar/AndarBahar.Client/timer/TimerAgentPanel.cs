/*
 * Sends the agent's requests and shows the replies. OnEnable subscribes to six commands; each data
 * reply is stored as parallel arrays in Copy.Agent, from which a Populate method rebuilds its
 * list. Selecting a ticket row fills the records that cancelling and reprinting use, so a
 * selection has to come first. A claim reply fills the claim record, prints it if printing is on,
 * and updates the balance. Each list's first child is never removed, so rows are counted from
 * index 1.
 */
using System.Globalization;
using System.Text;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The agent's panel of the timed table: current tickets (select, cancel, reprint), the ticket
/// history and its claims, the results of a date, the sales report, the balance and the print
/// switch. It reads its six replies from the table's reply stream; every list keeps its first child.
/// </summary>
public abstract class TimerAgentPanel : Component
{
    public const float ClaimShown = 1.5f;

    /// <summary>Told when the server refuses a cancel without saying why.</summary>
    public const string CancelRefused = "The ticket could not be cancelled.";

    protected TimerAgentPanel(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    /// <summary>
    /// The panel's working data sits on the copy and not on this component, so the records do not
    /// depend on one panel instance.
    /// </summary>
    private TimerAgentRecords R => Copy.Agent;

    public Button? currentBetCancelButton, currentBetReprintButton, historyShowAllButton, historyClaimAllButton, historyClaimButton;
    public Text? resultTimeText, reportInitialText, reportFinalText, invalidClaimText;
    public Node? currentBetParent, currentBetRow, resultParent, resultRow, hitoryParent, historyRow, reportParent, reportRow;
    public Node? claimSuccessPopUp, invalidClaimPopUp;
    public InputField? claimField;

    /// <summary>The print switch's two buttons; the one in force stands out.</summary>
    public Button? printOnButton, printOffButton;

    /// <summary>Raised with 2 by the info control; nothing listens by default.</summary>
    public event Action<int>? InitialInfoOpen;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => IsActiveAndEnabled;

    /// <summary>
    /// An empty string means that no ticket is chosen. Assign through this property and not to the
    /// record, since the setter also keeps the claim button in step.
    /// </summary>
    public string historyClaimTicket
    {
        get => R.historyClaimTicket_;
        set
        {
            R.historyClaimTicket_ = value ?? "";
            if (historyClaimButton != null) historyClaimButton.Interactable = R.historyClaimTicket_.Length > 0;
        }
    }

    public override void OnEnable()
    {
        Copy.AgentPanel = this;
        // Each time the panel is enabled printing is switched on again, whatever was chosen
        // before.
        R.isPrint = true;
        ShowPrintChoice();
        foreach (var cmd in Commands)
        {
            var name = cmd;
            // The callback receives only the parameters, so the command name is captured here for
            // the switch to choose by.
            SFS.On(this, name, p => SFS_ExtensionResponseReceived(name, p));
        }
    }

    /// <summary>The six replies the panel reads, by their exact names.</summary>
    public static readonly string[] Commands = [AndarBaharTimerCommands.AgentCurrentBet, AndarBaharTimerCommands.AgentGameHistory, AndarBaharTimerCommands.AgentTickectCancel, AndarBaharTimerCommands.AgentGameResult, AndarBaharTimerCommands.AgentTicketClaim, AndarBaharTimerCommands.AgentReport];

    /// <summary>A reply of the table's stream: the panel's own commands go to their handlers, the rest pass by.</summary>
    public void SFS_ExtensionResponseReceived(string cmd, ParamObject p)
    {
        // A command that matches no case is ignored.
        switch (cmd)
        {
            case AndarBaharTimerCommands.AgentCurrentBet: HadleCurrentBets(p); break;
            case AndarBaharTimerCommands.AgentGameHistory: HandleGameHistory(p); break;
            case AndarBaharTimerCommands.AgentTickectCancel: HandleCancel(p); break;
            case AndarBaharTimerCommands.AgentGameResult: HandleResult(p); break;
            case AndarBaharTimerCommands.AgentTicketClaim: HandleClaim(p); break;
            case AndarBaharTimerCommands.AgentReport: HandleReport(p); break;
        }
    }

    // ------------------------------------------------------------ requests

    public void OnGetCurrentBets()
    {
        // Old rows go before the request is sent, so the agent cannot pick a stale ticket from the
        // list while the reply is on its way.
        Clear(currentBetParent);
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentCurrentBet, new ParamObject().PutUtfString(AndarBaharKeys.UserName, MyInfo.My_UserName ?? ""));
    }

    /// <summary>
    /// isShow is passed on as the action: OnShowAllHistory gives the show-all value, and a
    /// successful claim gives "show".
    /// </summary>
    public void OnGetHistory(string isShow)
    {
        Clear(hitoryParent);
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentGameHistory, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, Copy.gameId)
            .PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID).PutUtfString(AndarBaharTimerKeys.Action, isShow));
    }

    public void OnShowAllHistory() => OnGetHistory(AndarBaharValues.ShowAll);

    /// <summary>
    /// The date comes from the record, so OnSetResultTime has to run first for a new date to count.
    /// </summary>
    public void GetResult()
    {
        Clear(resultParent);
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentGameResult, new ParamObject().PutInt(AndarBaharTimerKeys.AgentId, MyInfo.agentId).PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID)
            .PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, Copy.gameId).PutUtfString(AndarBaharTimerKeys.DateTime, R.resultDate));
    }

    /// <summary>
    /// The rows shown stay until the reply arrives; HandleReport clears them on a refusal and
    /// PopulateReport on success. Both dates are read from the record, where the two setters below
    /// put them.
    /// </summary>
    public void OnGetReport() =>
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentReport, new ParamObject().PutUtfString(AndarBaharTimerKeys.FromDate, R.reportInitialDate).PutUtfString(AndarBaharTimerKeys.ToDate, R.reportFinalDate)
            .PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, Copy.gameId).PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID));

    public void OnSetResultTime(string date)
    {
        // Null is stored as an empty string, since the record is later written straight into the
        // request.
        R.resultDate = date ?? "";
        if (resultTimeText != null) resultTimeText.Value = R.resultDate;
    }

    public void OnSetReportInitialTime(string date)
    {
        R.reportInitialDate = date ?? "";
        if (reportInitialText != null) reportInitialText.Value = R.reportInitialDate;
    }

    public void OnSetReportFinalTime(string date)
    {
        R.reportFinalDate = date ?? "";
        if (reportFinalText != null) reportFinalText.Value = R.reportFinalDate;
    }

    /// <summary>
    /// The answer is not among the six Commands, so it does not come back through this panel's
    /// switch.
    /// </summary>
    public void GetUserBalance() =>
        SFS.SendExtensionRequest(AndarBaharWire.UserBalance, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutUtfString(AndarBaharKeys.UserName, MyInfo.My_UserName ?? ""));

    public void OnPrintYesButton()
    {
        R.isPrint = true;
        ShowPrintChoice();
    }

    /// <summary>
    /// Requests and lists work as before; the flag is read by OnReprint and HandleClaim, which then
    /// skip the printer.
    /// </summary>
    public void OnPrintNoButton()
    {
        R.isPrint = false;
        ShowPrintChoice();
    }

    // The agent sees whether tickets and claims will print: the button in force is lit, the other plain.
    private void ShowPrintChoice()
    {
        Light(printOnButton, R.isPrint);
        Light(printOffButton, !R.isPrint);
    }

    private static void Light(Button? button, bool chosen)
    {
        // A missing button, or one whose graphic is not an Image, is left unlit without an error.
        if (button?.TargetGraphic is not Image image) return;
        (image.Color, image.GradientBottom, _) = Kit.Colors(chosen ? ButtonStyle.Primary : ButtonStyle.Secondary);
    }

    public void OnInfoOpen() => InitialInfoOpen?.Invoke(2);

    // ------------------------------------------------------------ current tickets

    /// <summary>A selected current-ticket row goes into the single-ticket record; a reprint takes the current game's draw time.</summary>
    public void OnHandleReprint(TimerCurrentBetRow row)
    {
        // The ticket printers are constructed with this very record and read it when they print.
        // It must be filled in place, because a new object would not reach them.
        var t = Copy.LoadSingleTicketData;
        // PopulateCurrentBets gives its rows no draw time, so an empty one falls back to the draw
        // time of the last placed agent bet.
        t.drawTime = row.drawTime.Length > 0 ? row.drawTime : Copy.LoadAgentBetPlaced.drawTime;
        t.tickeTime = row.ticketTime;
        // A ticket text that is not a number becomes 0, which the printer's OnBetPlace turns into
        // an empty id.
        t.ticketId = int.TryParse(row.tickets, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        t.betsOn = row.section;
        // The record describes a ticket with a single bet row, so its total equals that row's
        // amount.
        t.betAmount = t.totalPoints = ParseAmount(row.betAmount);
    }

    public void Select(TimerCurrentBetRow row)
    {
        // Kept as text; onCancelBet parses it when the cancel is sent.
        R.selectedTicketId = row.tickets;
        OnHandleReprint(row);
        // The stake is remembered now because HandleCancel adds it back to the balance once the
        // cancel succeeds.
        R.amountToAdd = ParseAmount(row.betAmount);
    }

    /// <summary>
    /// Prints whatever ticket the record holds, which Select last filled. Nothing happens with
    /// printing off or with no printer registered on the copy.
    /// </summary>
    public void OnReprint()
    {
        if (R.isPrint) Copy.Printer?.OnBetPlace();
    }

    public void onCancelBet()
    {
        // Nothing is selected, or the last selected ticket was already cancelled.
        if (R.selectedTicketId.Length == 0) return;
        if (!int.TryParse(R.selectedTicketId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning($"{Copy.GameName}: the selected ticket '{R.selectedTicketId}' is not a ticket number; nothing is cancelled.");
            return;
        }
        // The selection is kept until the reply: a refusal still names it in the log, and only a
        // success clears it.
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentTickectCancel, new ParamObject().PutInt(AndarBaharKeys.TicketId, id));
    }

    private void HadleCurrentBets(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.Status))
        {
            // A false status leaves no ticket to act on, so the rows go and both ticket buttons
            // are switched off.
            Clear(currentBetParent);
            SetInteractable(currentBetCancelButton, false);
            SetInteractable(currentBetReprintButton, false);
            return;
        }
        SetInteractable(currentBetCancelButton, true);
        SetInteractable(currentBetReprintButton, true);
        // A missing array becomes an empty one, so Rows returns 0 and the list is simply empty
        // instead of failing on null.
        R.curTickets = p.GetIntArray(AndarBaharKeys.Tickets) ?? [];
        R.curBetAmt = Amounts(p, AndarBaharKeys.BetAmt, "current tickets");
        R.curBetType = p.GetUtfStringArray(AndarBaharKeys.BetType) ?? [];
        R.curTicketTime = p.GetUtfStringArray(AndarBaharKeys.TicketTime) ?? [];
        PopulateCurrentBets();
    }

    public void PopulateCurrentBets()
    {
        // The ticket times set the expected number of rows, and the other three columns can only
        // lower it.
        int n = Rows("current tickets", R.curTicketTime.Length, R.curTickets.Length, R.curBetAmt.Length, R.curBetType.Length);
        // Cleared again although the request already did so: a second reply without a new request
        // would otherwise add its rows below the first.
        Clear(currentBetParent);
        for (int i = 0; i < n; i++)
        {
            var row = NewRow(currentBetRow, currentBetParent)?.GetComponent<TimerCurrentBetRow>();
            // A null here means the template, the list or the row component is missing. That holds
            // for every further row too, so the loop ends.
            if (row == null) return;
            row.tickets = R.curTickets[i].ToString(CultureInfo.InvariantCulture);
            row.betAmount = TimerView.Num(R.curBetAmt[i]);
            row.section = R.curBetType[i];
            row.ticketTime = R.curTicketTime[i];
            // The clone is switched on only after all its fields are set.
            row.Node.SetActive(true);
        }
    }

    // A successful cancel refunds on the server; the balance shown is the server's, asked for again.
    private void HandleCancel(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.IsCancel))
        {
            // Nothing changes, but the agent who pressed Cancel is told why the ticket stands.
            var why = TimerController.ReadText(p, AndarBaharKeys.Message);
            Log.Info($"{Copy.GameName}: the cancel of ticket '{R.selectedTicketId}' was refused: {why}");
            TimerController.Toast(why.Length > 0 ? why : CancelRefused);
            return;
        }
        // With 100 shown and a cancelled stake of 10, the view shows 110 at once, while
        // GetUserBalance below asks for the server's figure.
        double old = Copy.playerAmount, balance = old + R.amountToAdd;
        // Cleared so that another press of Cancel does not send the same ticket again.
        R.selectedTicketId = "";
        Log.Info("amount to add : " + R.amountToAdd);
        Log.Info(Copy.Controller?.GetType().Name + ".playerAmount : " + old);
        Log.Info("balance : " + balance);
        Copy.View?.updateAmount(balance);
        GetUserBalance();
        OnGetCurrentBets();
    }

    // ------------------------------------------------------------ history and claims

    private void HandleGameHistory(ParamObject p)
    {
        bool ok = p.GetBool(AndarBaharKeys.DbResult);
        SetInteractable(historyShowAllButton, ok);
        SetInteractable(historyClaimAllButton, ok);
        SetInteractable(historyClaimButton, ok);
        // The earlier history arrays are kept on a failure; OnGetHistory has already emptied the
        // visible list.
        if (!ok) return;
        R.hisTicketTime = p.GetUtfStringArray(AndarBaharKeys.TicketTime) ?? [];
        R.hisDrawTime = p.GetUtfStringArray(AndarBaharKeys.DrawTime) ?? [];
        R.hisWinBy = p.GetUtfStringArray(AndarBaharTimerKeys.WinBy) ?? [];
        R.hisClaim = p.GetUtfStringArray(AndarBaharKeys.Claim) ?? [];
        R.hisWin = Amounts(p, AndarBaharTimerKeys.Win, "history");
        // A ticket's stake in cents (10.50 at a table whose minimum has cents) read as a whole number showed 10.
        R.hisPlay = Amounts(p, AndarBaharTimerKeys.Play, "history");
        R.hisGameId = p.GetIntArray(AndarBaharTimerKeys.GameIds) ?? [];
        R.hisTicketId = p.GetIntArray(AndarBaharKeys.TicketId) ?? [];
        PopulateHistory();
    }

    public void PopulateHistory()
    {
        // All eight columns are read at the same index. With 5 ticket times and only 3 wins, 3
        // rows are laid out and the gap is logged.
        int n = Rows("history", R.hisTicketTime.Length, R.hisTicketId.Length, R.hisGameId.Length, R.hisPlay.Length, R.hisWin.Length,
            R.hisClaim.Length, R.hisWinBy.Length, R.hisDrawTime.Length);
        Clear(hitoryParent);
        for (int i = 0; i < n; i++)
        {
            var row = NewRow(historyRow, hitoryParent)?.GetComponent<TimerHistoryRow>();
            if (row == null) return;
            row.ticketId = R.hisTicketId[i].ToString(CultureInfo.InvariantCulture);
            row.gameId = R.hisGameId[i].ToString(CultureInfo.InvariantCulture);
            row.play = TimerView.Num(R.hisPlay[i]);
            row.win = TimerView.Num(R.hisWin[i]);
            // Kept as the server's text, because OnClaimAll picks the rows where it is exactly
            // "0".
            row.claim = R.hisClaim[i];
            row.result = R.hisWinBy[i];
            row.drawTime = R.hisDrawTime[i];
            row.ticketTime = R.hisTicketTime[i];
            row.Node.SetActive(true);
        }
    }

    public void Claim()
    {
        // The typed text is sent as it stands, with no check of its form here; only an empty field
        // is stopped.
        var typed = claimField?.Value ?? "";
        if (typed.Length == 0) return;
        SendClaim(typed);
    }

    public void OnHistoryClaim()
    {
        // Needed besides the button state, because a good history reply enables the claim button
        // even when no ticket is chosen.
        if (historyClaimTicket.Length == 0) return;
        SendClaim(historyClaimTicket);
    }

    /// <summary>Claims every unclaimed ticket of the list, bottom row first; the first child is not a row.</summary>
    public void OnClaimAll()
    {
        if (hitoryParent == null || hitoryParent.ChildCount < 2) return;
        var ids = new StringBuilder();
        // For rows 11, 12 and 13 from the top, with 12 already claimed, this builds "13,11".
        for (int i = hitoryParent.ChildCount - 1; i >= 1; i--)
        {
            if (hitoryParent.GetChild(i).GetComponent<TimerHistoryRow>() is not { claim: "0" } row) continue;
            if (ids.Length > 0) ids.Append(',');
            ids.Append(row.ticketId);
        }
        SendClaim(ids.ToString());
    }

    /// <summary>
    /// The ticket id travels as text, unlike in a cancel, because the same field carries one id or
    /// a comma-separated list of them.
    /// </summary>
    private void SendClaim(string ticketId) =>
        SFS.SendExtensionRequest(AndarBaharTimerCommands.AgentTicketClaim, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, Copy.gameId)
            .PutUtfString(AndarBaharKeys.TicketId, ticketId).PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID));

    private void HandleClaim(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            if (invalidClaimText != null) invalidClaimText.Value = TimerController.ReadText(p, AndarBaharKeys.Message);
            invalidClaimPopUp?.SetActive(true);
            // The typed ticket is dropped on a refusal, while a ticket chosen from the history
            // stays selected.
            if (claimField != null) claimField.Value = "";
            return;
        }
        if (claimSuccessPopUp is { ActiveSelf: false }) claimSuccessPopUp.SetActive(true);
        // The callback holds this node and not the field, so it closes the popup that was opened,
        // and only if that one still exists and is showing.
        var popup = claimSuccessPopUp;
        Invoke(() => { if (popup.IsAlive() && popup!.ActiveSelf) popup.SetActive(false); }, ClaimShown);
        // Asks for the list again so that the rows show their new claim state.
        OnGetHistory("show");
        // The printer holds this same record and reads it in OnClaimBack, so every field has to be
        // set before the print call below.
        var c = R.LoadClaim;
        c.agentId = p.GetInt(AndarBaharTimerKeys.AgentId);
        double claimed = TimerController.ReadDouble(p, AndarBaharTimerKeys.ClaimAmt);
        // Without a controller a claim amount that is not finite becomes 0 and a finite one is
        // taken as it is.
        c.claimAmount = Copy.Controller?.Figure(claimed, 0, "claim's amount") ?? (double.IsFinite(claimed) ? claimed : 0);
        c.drawTime = TimerController.ReadText(p, AndarBaharKeys.DrawTime);
        c.ticketTime = TimerController.ReadText(p, AndarBaharKeys.TicketTime);
        c.agentName = TimerController.ReadText(p, AndarBaharTimerKeys.AgentName);
        c.ticketId = TimerController.ReadText(p, AndarBaharKeys.TicketId);
        // Set through the property, so the claim button is switched off as well.
        historyClaimTicket = "";
        if (claimField != null) claimField.Value = "";
        if (R.isPrint) Copy.Printer?.OnClaimBack();
        Log.Debug("total bet : " + Copy.totalBet);
        // The stake now on the table is taken off the server's amount: 500 with 40 in bets gives
        // 460. Without a controller the present balance stays.
        double balance = Copy.Controller?.Figure(TimerController.ReadDouble(p, AndarBaharKeys.PlayerAmount) - Copy.totalBet, Copy.playerAmount, "balance")
            ?? Copy.playerAmount;
        // The copy and MyInfo have to agree, since both are read as the player's balance; the view
        // is told right after.
        Copy.playerAmount = MyInfo.UserAmount = balance;
        Copy.View?.updateAmount(balance);
    }

    // ------------------------------------------------------------ results and report

    private void HandleResult(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            // The reason, if the server gave one, is told only after the list is emptied.
            Clear(resultParent);
            TellRefusal(p);
            return;
        }
        R.resDateCreation = p.GetUtfStringArray(AndarBaharTimerKeys.DateCreation) ?? [];
        R.resWinBy = p.GetUtfStringArray(AndarBaharTimerKeys.WinBy) ?? [];
        R.resSessionId = p.GetIntArray(AndarBaharKeys.SessionId) ?? [];
        PopulateResult();
    }

    public void PopulateResult()
    {
        // Session ids are stored but no row uses them, so a short session column does not cut the
        // list.
        int n = Rows("results", R.resDateCreation.Length, R.resWinBy.Length);
        Clear(resultParent);
        for (int i = 0; i < n; i++)
        {
            var row = NewRow(resultRow, resultParent)?.GetComponent<TimerResultRow>();
            if (row == null) return;
            row.result = R.resWinBy[i];
            row.drawTime = R.resDateCreation[i];
            row.Node.SetActive(true);
        }
    }

    private void HandleReport(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            // OnGetReport leaves the earlier rows standing, so a refusal has to remove them or
            // they would pass for the new dates' report.
            Clear(reportParent);
            TellRefusal(p);
            return;
        }
        // The six figure columns go through Amounts, so one unusable figure reads 0 and its row
        // still appears.
        R.repSale = Amounts(p, AndarBaharTimerKeys.SalePoint, "report");
        R.repClaim = Amounts(p, AndarBaharTimerKeys.ClaimPoint, "report");
        R.repWin = Amounts(p, AndarBaharTimerKeys.WinPoint, "report");
        R.repComm = Amounts(p, AndarBaharTimerKeys.CommPoint, "report");
        R.repNtp = Amounts(p, AndarBaharTimerKeys.NtpPoint, "report");
        R.repOperator = Amounts(p, AndarBaharTimerKeys.OperatorPoint, "report");
        R.repFrom = p.GetUtfStringArray(AndarBaharTimerKeys.FromDate) ?? [];
        R.repTo = p.GetUtfStringArray(AndarBaharTimerKeys.ToDate) ?? [];
        PopulateReport();
    }

    public void PopulateReport()
    {
        // The sale column leads, and the other five figures and both dates can only shorten the
        // report.
        int n = Rows("report", R.repSale.Length, R.repClaim.Length, R.repWin.Length, R.repComm.Length, R.repNtp.Length, R.repOperator.Length,
            R.repFrom.Length, R.repTo.Length);
        Clear(reportParent);
        for (int i = 0; i < n; i++)
        {
            var row = NewRow(reportRow, reportParent)?.GetComponent<TimerReportRow>();
            if (row == null) return;
            row.salePoint = TimerView.Num(R.repSale[i]);
            row.claimPoint = TimerView.Num(R.repClaim[i]);
            row.winPoint = TimerView.Num(R.repWin[i]);
            row.commiPoint = TimerView.Num(R.repComm[i]);
            row.nTPPoint = TimerView.Num(R.repNtp[i]);
            row.operatorPoint = TimerView.Num(R.repOperator[i]);
            row.fromDate = R.repFrom[i];
            row.toDate = R.repTo[i];
            row.Node.SetActive(true);
        }
    }

    // An empty list says nothing of why: a reply that gives a reason (a date the server cannot read) is told.
    private void TellRefusal(ParamObject p)
    {
        var why = TimerController.ReadText(p, AndarBaharKeys.Message);
        // Without a reason the empty list is all the agent sees.
        if (why.Length == 0) return;
        Log.Info($"{Copy.GameName}: the agent's list was refused: {why}");
        TimerController.Toast(why);
    }

    // ------------------------------------------------------------ lists

    // A column of figures: one the server sends as no amount (NaN, an infinity) is logged and read as 0, the others as told.
    private double[] Amounts(ParamObject p, string key, string list)
    {
        // An own array, so the bad entries can be overwritten below. Zeroing an entry instead of
        // dropping it keeps the column aligned with its neighbours.
        var told = TimerController.ReadDoubles(p, key).ToArray();
        for (int i = 0; i < told.Length; i++)
        {
            if (double.IsFinite(told[i])) continue;
            Log.Warning($"{Copy.GameName}: the {list} reply's \"{key}\" at row {i} is {told[i]}, no amount; it reads 0.");
            told[i] = 0;
        }
        return told;
    }

    // The rows a reply can fill: its leading array, cut to the shortest of the others (a short array is logged).
    private int Rows(string list, int leading, params int[] others)
    {
        // Min throws on an empty array, so a lone leading column counts by itself. Leading 3 with
        // others of 5 and 4 gives 3 without a log; leading 5 with 4 and 3 gives 3 and a warning.
        int n = Math.Min(leading, others.Length == 0 ? leading : others.Min());
        if (n < leading) Log.Warning($"{Copy.GameName}: the {list} reply has {leading} rows but a shorter column; {n} rows are shown.");
        return n;
    }

    /// <summary>Every child of the list but the first goes.</summary>
    public static void Clear(Node? list)
    {
        if (list == null) return;
        // Counting down keeps the remaining indices valid as children go, and removal takes effect
        // at once, so NewRow numbers its rows from a true child count.
        for (int i = list.ChildCount - 1; i >= 1; i--) list.GetChild(i).DestroyImmediate();
    }

    private static Node? NewRow(Node? template, Node? list)
    {
        if (template == null || list == null) return null;
        var row = template.Clone();
        // The count is taken before the row joins the list. After a Clear one child is left, so
        // the first row's name ends in 1 and the next in 2.
        row.Name = template.Name + list.ChildCount;
        row.SetParent(list);
        return row;
    }

    private static double ParseAmount(string text)
    {
        // Amounts are read with a dot as the decimal point whatever the system's language. An
        // empty text fails here too, so it is logged and counts 0.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Andar Bahar Timer: the ticket amount '{text}' is not a number; 0 is used.");
        return 0;
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}
