/*
 * Adapts the static Rozedo Ruzuda sender class to the interface the shared info panel works
 * through. Reading a record property copies the game's latest values into a record object held
 * here, except for the report, which is handed over as it is. Requests go the other way: the
 * panel's dates are lent to the game's statics for one send and taken back afterwards. Once a
 * reply is in, OnInfoReplied picks the panel steps by command name, and the success flag decides
 * between filling a section and leaving it empty or switched off.
 */
using Client.Services.Reports;
using Contracts.Draw;
using S = Client.Games.Draw.SingleChanceGamePlayServerEvents;

namespace Client.Games.Draw;

/// <summary>
/// The Rozedo Ruzuda game as the shared info panel sees it: its senders, and its records read into the
/// panel's record types; each info reply it announces is drawn by the panel.
/// </summary>
public sealed class RozedoRuzudaPanelGame : IInfoPanelGame
{
    public static readonly RozedoRuzudaPanelGame Instance = new();

    /// <summary>
    /// These objects are reused: each read of the matching property refills and returns the same
    /// one. A caller that keeps the reference sees its values change at the next read, so anything
    /// that must last has to be copied out.
    /// </summary>
    private readonly DrawHistoryRecord _history = new();
    private readonly DrawResultRecord _results = new();
    private readonly DrawCurrentBetsRecord _current = new();
    private readonly DrawDetailsRecord _details = new();
    private readonly DrawLastWinRecord _lastWins = new();
    private readonly SelectedBetRecord _selected = new();

    public DrawHistoryRecord History
    {
        get
        {
            var h = S.LoadGameHistoryData;
            (_history.sessionId, _history.claim, _history.winNumber, _history.bonus, _history.drawTime, _history.ticketTime, _history.ticketId) =
                (h.sessionId, h.claim, h.winNumber, h.bonus, h.drawTime, h.ticketTime, h.ticketId);
            (_history.totalBet, _history.totalWin, _history.bonusAmount) = (h.totalBet, h.totalWin, h.bonusAmount);
            return _history;
        }
    }

    public ReportRecord Report => S.LoadReportData;

    public DrawResultRecord Results
    {
        get
        {
            (_results.results, _results.drawTime) = (S.LoadResultData.results, S.LoadResultData.drawTime);
            return _results;
        }
    }

    public DrawCurrentBetsRecord CurrentBets
    {
        get
        {
            var c = S.LoadCurrentBetsData;
            (_current.tickets, _current.betNumber, _current.betAmount, _current.ticketTime, _current.totalBets) = (c.tickets, c.betNumber, c.betAmount, c.ticketTime, c.totalBets);
            (_current.gameId, _current.sessionId, _current.agentId, _current.drawTime) = (c.gameId, c.sessionId, c.agentId, c.drawTime);
            return _current;
        }
    }

    public DrawDetailsRecord Details
    {
        get
        {
            (_details.betNumber, _details.betAmount) = (S.LoadDetailsData.betNumber, S.LoadDetailsData.betAmount);
            return _details;
        }
    }

    public DrawLastWinRecord LastWins
    {
        get
        {
            var w = S.LoadLastWinNumber;
            (_lastWins.winNumbers, _lastWins.time, _lastWins.bonusMultiplier) = (w.winNumbers, w.time, w.bonusMultiplier);
            // The panel's record takes doubles, so the bonus values are converted one by one into
            // a new collection at each read; 1 and 2 become 1.0 and 2.0.
            _lastWins.bonus = [.. w.bonus.Select(b => (double)b)];
            return _lastWins;
        }
    }

    /// <summary>The row's values, written through to the game's own record.</summary>
    public SelectedBetRecord SelectedBet => _selected;

    public List<string> SelectedTickets => S.item;
    public bool MoreRequested => S.isMoreBtnClick;

    public string SelectedSessionId
    {
        get => S.selectedSessionId;
        // A null becomes an empty string, so the game's static never receives null from the panel.
        set => S.selectedSessionId = value ?? "";
    }

    public bool BetsLocked => SingleChanceBets.betsLock;
    public bool CanPrint => JokerGameUI.canPrint;

    public event Action<string>? BetSelected
    {
        // Handlers are attached to the game's static event, not to this object, so a subscriber
        // stays referenced until it removes itself.
        add => S.OnBetSelected += value;
        remove => S.OnBetSelected -= value;
    }

    // The panel owns the dates: the game's sender reads them, fills an empty one with today, and the panel shows what went out.
    public void GetReport()
    {
        (S.reportFromdate, S.reportToDate) = (JokerInfoPanel.reportFromdate, JokerInfoPanel.reportToDate);
        S.GetReport();
        (JokerInfoPanel.reportFromdate, JokerInfoPanel.reportToDate) = (S.reportFromdate, S.reportToDate);
        // Emptied only after the copy back to the panel; the other way round, the panel would lose
        // the dates it has to show.
        S.reportFromdate = S.reportToDate = "";
    }

    public void GetResult()
    {
        // The same loan as in GetReport, with a single date: set it, send, read back what was
        // sent, then empty the game's copy.
        S.resultDate = JokerInfoPanel.resultDate;
        S.GetResult();
        JokerInfoPanel.resultDate = S.resultDate;
        S.resultDate = "";
    }

    public void GetGameHistory(int isWin)
    {
        // The history branch of OnInfoReplied removes no rows, so the old ones must go here,
        // before the request is sent.
        JokerInfoPanel.RemoveHistoryData();
        S.GetGameHistory(isWin);
    }

    public void GetDetails() => S.GetDetails();
    public void GetCurrentBets() => S.getCurrentBets();
    public void OnHistoryClaim(string ticketId) => S.OnHistoryClaim(ticketId);
    public void OnCancelBets(int clearAll) => S.OnCancelBets(clearAll);
    public void OnClearBetsSelected(string ticketId) => S.OnClearBetsSelected(ticketId);

    public void OnReprint(ICurrentTicketRow row)
    {
        S.OnReprint(row.tickets, row.sessionId, row.ticketTime, row.totalAmount, row.drawTime, row.agentId, row.gameId, row.setBetString, row.betAmountString);
        // The row click writes the selected ticket's values before the cancel reads them.
        S.CurrentSelectedBetDataHolder.amount = row.betAmount;
        S.CurrentSelectedBetDataHolder.number = row.betNumber;
    }

    /// <summary>
    /// Without a printer instance the call does nothing and reports nothing.
    /// </summary>
    public void PrintTicket() => Printing.Printing.instance?.OnSingleChanceBetStored();

    /// <summary>Draws the part of the panel a Rozedo Ruzuda reply filled.</summary>
    public static void OnInfoReplied(string command, bool ok)
    {
        // In this mode the whole switch is skipped, for refused replies as well as good ones.
        if (InfoPanelGames.ZaruvMode) return;
        switch (command)
        {
            case "GetGameHistory":
                if (ok)
                {
                    JokerInfoPanel.PopulateHistory();
                    JokerInfoPanel.ActiveInactiveHistoryButton(false);
                }
                else JokerInfoPanel.MoreUsable(false);
                break;
            // The guard is part of the case: a refused report matches nothing here, so the report
            // already shown stays.
            case DrawCommands.GetGameReport when ok:
                JokerInfoPanel.PopulateReport();
                break;
            case DrawCommands.GetGameResultInfo:
                // Old results go whatever the answer, so a refusal leaves the section empty
                // instead of showing another date's draws.
                JokerInfoPanel.RemoveResult();
                if (ok) JokerInfoPanel.PopulateResult();
                break;
            case "GetCurrentSessionTickets":
                JokerInfoPanel.RemoveCurrentbet();
                if (ok) JokerInfoPanel.PopulateCurrentBetsData();
                else JokerInfoPanel.CurrentBetsActiveInactiveButton(false);
                break;
            case "GetTicketBetInfo":
                JokerInfoPanel.DestroyDetailsData();
                if (ok) JokerInfoPanel.PopulateDetailsData();
                break;
            // The success flag is not consulted for this command or for the claim below: the panel
            // step runs for a refusal too.
            case "CancelBetForPrint":
                JokerInfoPanel.OnCurrentBetDeleted();
                break;
            case "GetClaim":
                JokerInfoPanel.ClaimAnswered();
                break;
            case "LastSixWinNumbers":
                if (ok) JokerInfoPanel.PopulateLastWinNumber();
                else JokerInfoPanel.HideAllHistoryItem();
                break;
        }
    }
}
