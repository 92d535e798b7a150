/*
 * Lets one shared info panel work with a single-chance stack by mapping the panel's interface onto
 * the static members of SingleChanceEvents for that stack type. The panel's requests go out
 * through the stack's senders; when a reply is announced, Replied picks the part of the panel to
 * redraw. The record getters give the panel the stack's latest data in its own record types. Dates
 * belong to the panel and are lent to the stack only for the length of a send.
 * RozedoRuzudaPanelGame binds this to the Zaruv screens' panel, where it draws only while
 * ZaruvMode is off.
 */
using Client.Services.Reports;
using Contracts.Draw;

namespace Client.Games.Draw;

/// <summary>The Rozedo Ruzuda game of the Zaruv screens' shared info panel (<see cref="SingleChancePanelGame{TStack}"/>).</summary>
public sealed class RozedoRuzudaPanelGame() : SingleChancePanelGame<RozedoRuzudaStack>(
    JokerInfoPanel.Ops, JokerInfoPanel.Dates, () => SingleChanceBets.betsLock, () => JokerGameUI.canPrint,
    () => Printing.Printing.instance?.OnSingleChanceBetStored(), () => !InfoPanelGames.ZaruvMode)
{
    /// <summary>
    /// One object serves for good because the lock, print flag, printer and mode are passed as
    /// delegates and read anew at each call. With no Printing.instance set, a print does nothing.
    /// JokerInfoPanel.Ops and Dates, in contrast, are read once, when this object is built.
    /// </summary>
    public static readonly RozedoRuzudaPanelGame Instance = new();

    /// <summary>Draws the part of the panel a Rozedo Ruzuda reply filled.</summary>
    public static void OnInfoReplied(string command, bool ok) => Instance.Replied(command, ok);
}

/// <summary>
/// A Rozedo Ruzuda stack as a shared info panel sees it: its senders, and its records read into the
/// panel's record types; each info reply it announces is drawn by the panel while the stack's mode is on.
/// </summary>
public class SingleChancePanelGame<TStack>(
    IDrawCardPanel panel, PanelDates dates, Func<bool> betsLocked, Func<bool> canPrint, Action print, Func<bool> shown, bool claimRestoresClaimButton = true)
    : IInfoPanelGame
    where TStack : ISingleChanceStack<TStack>
{

    /// <summary>
    /// A reused buffer: the History getter refills and returns this same object at each read, so a
    /// reference kept from an earlier read shows the newer values. Results, CurrentBets, Details
    /// and LastWins treat their buffers the same way.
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
            var h = SingleChanceEvents<TStack>.LoadGameHistoryData;
            (_history.sessionId, _history.claim, _history.winNumber, _history.bonus, _history.drawTime, _history.ticketTime, _history.ticketId) =
                (h.sessionId, h.claim, h.winNumber, h.bonus, h.drawTime, h.ticketTime, h.ticketId);
            (_history.totalBet, _history.totalWin, _history.bonusAmount) = (h.totalBet, h.totalWin, h.bonusAmount);
            return _history;
        }
    }

    /// <summary>
    /// Needs no buffer, as the stack already keeps its report in the panel's record type; the
    /// caller gets the stack's own record.
    /// </summary>
    public ReportRecord Report => SingleChanceEvents<TStack>.LoadReportData;

    public DrawResultRecord Results
    {
        get
        {
            (_results.results, _results.drawTime) = (SingleChanceEvents<TStack>.LoadResultData.results, SingleChanceEvents<TStack>.LoadResultData.drawTime);
            return _results;
        }
    }

    public DrawCurrentBetsRecord CurrentBets
    {
        get
        {
            var c = SingleChanceEvents<TStack>.LoadCurrentBetsData;
            (_current.tickets, _current.betNumber, _current.betAmount, _current.ticketTime, _current.totalBets) = (c.tickets, c.betNumber, c.betAmount, c.ticketTime, c.totalBets);
            (_current.gameId, _current.sessionId, _current.agentId, _current.drawTime) = (c.gameId, c.sessionId, c.agentId, c.drawTime);
            return _current;
        }
    }

    public DrawDetailsRecord Details
    {
        get
        {
            (_details.betNumber, _details.betAmount) = (SingleChanceEvents<TStack>.LoadDetailsData.betNumber, SingleChanceEvents<TStack>.LoadDetailsData.betAmount);
            return _details;
        }
    }

    public DrawLastWinRecord LastWins
    {
        get
        {
            var w = SingleChanceEvents<TStack>.LoadLastWinNumber;
            (_lastWins.winNumbers, _lastWins.time, _lastWins.bonusMultiplier) = (w.winNumbers, w.time, w.bonusMultiplier);
            // The panel's record holds doubles, so the bonuses are cast one by one into a new
            // collection at each read: 2 becomes 2.0, in the same order as the win numbers' source
            // record gives them.
            _lastWins.bonus = [.. w.bonus.Select(b => (double)b)];
            return _lastWins;
        }
    }

    /// <summary>The row's values, written through to the game's own record.</summary>
    public SelectedBetRecord SelectedBet => _selected;

    public List<string> SelectedTickets => SingleChanceEvents<TStack>.item;
    public bool MoreRequested => SingleChanceEvents<TStack>.isMoreBtnClick;

    public string SelectedSessionId
    {
        get => SingleChanceEvents<TStack>.selectedSessionId;
        // Null is stored as an empty string, so the stack never receives a null session id from
        // here.
        set => SingleChanceEvents<TStack>.selectedSessionId = value ?? "";
    }

    public bool BetsLocked => betsLocked();
    public bool CanPrint => canPrint();

    public event Action<string>? BetSelected
    {
        // Subscribes straight to the stack's static event, so a handler stays attached until the
        // same handler is removed, even if its panel is gone.
        add => SingleChanceEvents<TStack>.OnBetSelected += value;
        remove => SingleChanceEvents<TStack>.OnBetSelected -= value;
    }

    // The panel owns the dates: the game's sender reads them, fills an empty one with today, and the panel shows what went out.
    public void GetReport()
    {
        (SingleChanceEvents<TStack>.reportFromdate, SingleChanceEvents<TStack>.reportToDate) = (dates.reportFromdate, dates.reportToDate);
        // The dates must be in the stack before this call and are read back right after it, so the
        // panel sees only what the sender fills in before returning. With an empty from date, the
        // panel ends up showing today's.
        SingleChanceEvents<TStack>.GetReport();
        (dates.reportFromdate, dates.reportToDate) = (SingleChanceEvents<TStack>.reportFromdate, SingleChanceEvents<TStack>.reportToDate);
        SingleChanceEvents<TStack>.reportFromdate = SingleChanceEvents<TStack>.reportToDate = "";
    }

    public void GetResult()
    {
        SingleChanceEvents<TStack>.resultDate = dates.resultDate;
        SingleChanceEvents<TStack>.GetResult();
        // Copied back before the stack's field is emptied on the next line; in the other order the
        // panel would lose its date.
        dates.resultDate = SingleChanceEvents<TStack>.resultDate;
        SingleChanceEvents<TStack>.resultDate = "";
    }

    public void GetGameHistory(int isWin)
    {
        // A fresh list pages on again, whatever the last page told.
        panel.MoreUsable(true);
        // Rows go before the request is sent, so a failed reply leaves an empty list, and Replied
        // then only turns paging off.
        panel.RemoveHistory();
        SingleChanceEvents<TStack>.GetGameHistory(isWin);
    }

    public void GetDetails() => SingleChanceEvents<TStack>.GetDetails();
    public void GetCurrentBets() => SingleChanceEvents<TStack>.getCurrentBets();
    public void OnHistoryClaim(string ticketId) => SingleChanceEvents<TStack>.OnHistoryClaim(ticketId);
    public void OnCancelBets(int clearAll) => SingleChanceEvents<TStack>.OnCancelBets(clearAll);
    public void OnClearBetsSelected(string ticketId) => SingleChanceEvents<TStack>.OnClearBetsSelected(ticketId);

    public void OnReprint(ICurrentTicketRow row)
    {
        SingleChanceEvents<TStack>.OnReprint(row.tickets, row.sessionId, row.ticketTime, row.totalAmount, row.drawTime, row.agentId, row.gameId, row.setBetString, row.betAmountString);
        // The row click writes the selected ticket's values before the cancel reads them.
        SingleChanceEvents<TStack>.CurrentSelectedBetDataHolder.amount = row.betAmount;
        // Written once OnReprint has returned, so the row's own amount and number are what the
        // holder keeps for a later cancel.
        SingleChanceEvents<TStack>.CurrentSelectedBetDataHolder.number = row.betNumber;
    }

    public void PrintTicket() => print();

    /// <summary>Draws the part of the panel a reply of the stack filled.</summary>
    public void Replied(string command, bool ok)
    {
        // While the other mode is on, the reply is dropped for drawing only: the stack's records
        // are untouched, and nothing here draws it later.
        if (!shown()) return;
        switch (command)
        {
            case SingleChanceCommands.GetGameHistory:
                if (ok)
                {
                    // No removal comes first, unlike the results below: GetGameHistory has already
                    // emptied the list, and removing here would also take rows drawn by an earlier
                    // reply.
                    panel.PopulateHistory();
                    panel.HistoryButton(false);
                }
                else panel.MoreUsable(false);
                break;
            // The guard makes a failed report match no case, so the rows already shown stay.
            case DrawCommands.GetGameReport when ok:
                panel.PopulateReport();
                break;
            case DrawCommands.GetGameResultInfo:
                // Removal happens whether or not the reply succeeded, so a failure leaves no old
                // results on show. Current bets and details follow the same rule.
                panel.RemoveResult();
                if (ok) panel.PopulateResult();
                break;
            case SingleChanceCommands.GetCurrentSessionTickets:
                panel.RemoveCurrentBets();
                if (ok) panel.PopulateCurrentBets();
                else panel.CurrentBetsButton(false);
                break;
            case SingleChanceCommands.GetTicketBetInfo:
                panel.RemoveDetails();
                if (ok) panel.PopulateDetails();
                break;
            case SingleChanceCommands.CancelBetForPrint:
                // Runs for a refused cancel too, as ok is not looked at; the claim case below
                // ignores it as well.
                panel.CurrentBetDeleted();
                break;
            case SingleChanceCommands.GetClaim:
                // The constructor flag picks which claim answer the panel gets. It defaults to
                // true, so the Rozedo Ruzuda game takes ClaimAnswered.
                if (claimRestoresClaimButton) panel.ClaimAnswered();
                else panel.ClaimAllAnswered();
                break;
            case SingleChanceCommands.LastSixWinNumbers:
                if (ok) panel.PopulateLastWins();
                else panel.HideLastWins();
                break;
        }
    }
}
