/*
 * Shows the running session's tickets in the info panel and lets one be selected, inspected,
 * reprinted or cancelled, or all be cancelled at once. getCurrentBets asks the server,
 * HandleCurrentBets stores the reply in LoadCurrentBetsData and clones one row per ticket, and
 * SelectCurrentTicket copies a row into the LoadBetPlacedData record and betTicketId. Details and
 * single cancels send betTicketId, so a ticket has to be selected before them. OnCancelBets notes
 * the affected bets in _cancelling before it sends, and HandleCancelBet passes them to the board
 * once the server confirms, then asks for the list again.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Timer = Client.Games.Draw.ZovivuDizeroTimer;

namespace Client.Games.Draw;

/// <summary>The info panel's tickets of the running session: the list, one ticket's bets, its reprint and the cancel of one or all.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    /// <summary>
    /// index_ is set before EnablePanel, which takes no tab of its own; the list view is shown at
    /// once and its rows are rebuilt when the reply arrives.
    /// </summary>
    public void OnCurrentBetClick(int index)
    {
        index_ = index;
        getCurrentBets();
        SetCurrentBetObject(true);
        EnablePanel();
    }

    public static void OnCurrentBetDeleted() => instance?.OnCurrentBetClick(CurrentTab);

    public void OnClickBetType(int betType) => getCurrentBets();

    public static void getCurrentBets() => Send(GetCurrentSessionTickets, new ParamObject());

    /// <summary>
    /// The list with the button below it and the ticket detail view exclude each other: true shows
    /// the first two and hides the third, false the reverse.
    /// </summary>
    public void SetCurrentBetObject(bool active)
    {
        if (currentBetObject.IsAlive()) currentBetObject.SetActive(active);
        if (currentBetObjectButtonBelow.IsAlive()) currentBetObjectButtonBelow.SetActive(active);
        if (setCurrentBetObject.IsAlive()) setCurrentBetObject.SetActive(!active);
    }

    private void HandleCurrentBets(ParamObject p, RoomInfo? room)
    {
        // Cleared before the result is checked, so a refused reply leaves an empty list and not
        // the tickets of an earlier one. LoadCurrentBetsData keeps its old columns in that case.
        if (currentBetsParent.IsAlive()) ReportItemList.ClearRows(currentBetsParent);
        if (!(p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult)))
        {
            CurrentBetsActiveInactiveButton(false);
            return;
        }
        LoadCurrentBetsData.tickets = ReplyColumns.Texts(p, ZovivuDizeroKeys.Tickets);
        LoadCurrentBetsData.betNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumbers);
        LoadCurrentBetsData.betAmount = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetAmts);
        LoadCurrentBetsData.ticketTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketTime);
        LoadCurrentBetsData.totalBets = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalBet);
        LoadCurrentBetsData.gameId = p.GetParamType(ZovivuDizeroKeys.GameId) == ParamType.Int ? p.GetInt(ZovivuDizeroKeys.GameId) : GameStatics.ZovivuDizeroGameId;
        LoadCurrentBetsData.sessionId = ReplyColumns.Text(p, ZovivuDizeroKeys.SessionId);
        LoadCurrentBetsData.agentId = ReplyColumns.Text(p, ZovivuDizeroKeys.AgentId);
        LoadCurrentBetsData.drawTime = ReplyColumns.Text(p, ZovivuDizeroKeys.DrawTime);
        if (currentBetsParent.IsAlive() && currentBetsTemplate.IsAlive())
        {
            // The tickets column sets the row count; the other columns are read through
            // ReplyColumns.At, not indexed directly, since their lengths may differ.
            int rows = LoadCurrentBetsData.tickets.Length;
            ReplyColumns.CheckLengths(GetCurrentSessionTickets, rows, (ZovivuDizeroKeys.BetNumbers, LoadCurrentBetsData.betNumber.Length),
                (ZovivuDizeroKeys.BetAmts, LoadCurrentBetsData.betAmount.Length), (ZovivuDizeroKeys.TotalBet, LoadCurrentBetsData.totalBets.Length));
            for (int i = 0; i < rows; i++)
            {
                var node = Node.Clone(currentBetsTemplate, currentBetsParent);
                node.Name = currentBetsTemplate.Name + " " + (i + 1);
                var row = node.GetComponent<TCCurrentBetItemList>()!;
                row.tickets = LoadCurrentBetsData.tickets[i];
                row.setBetString = ReplyColumns.At(LoadCurrentBetsData.betNumber, i);
                row.betAmountString = ReplyColumns.At(LoadCurrentBetsData.betAmount, i);
                // Counts the number keys: "12,45,7" gives "3". The empty string is tested first
                // because Split would return one empty entry and so count 1.
                row.betNumber = (row.setBetString.Length == 0 ? 0 : row.setBetString.Split(',').Length).ToString(CultureInfo.InvariantCulture);
                double total = ReplyColumns.At(LoadCurrentBetsData.totalBets, i);
                row.betAmount = ReplyColumns.Plain(total);
                row.ticketTime = ReplyColumns.At(LoadCurrentBetsData.ticketTime, i);
                row.totalAmount = total;
                row.gameId = LoadCurrentBetsData.gameId;
                row.agentId = LoadCurrentBetsData.agentId;
                row.sessionId = LoadCurrentBetsData.sessionId;
                row.drawTime = LoadCurrentBetsData.drawTime;
                node.SetActive(true);
            }
        }
        // The buttons go off after a rebuild, and selecting a row turns them on again; betTicketId
        // keeps its value here.
        CurrentBetsActiveInactiveButton(false);
    }

    /// <summary>The current-ticket buttons' interactable state; unchanged while bets are locked.</summary>
    public static void CurrentBetsActiveInactiveButton(bool interactable)
    {
        var panel = instance;
        if (!panel.IsAlive() || Timer.Bets.locked) return;
        foreach (var b in new[] { panel.currentBetCancelButton, panel.currentBetReprintButton, panel.currentBetDetails })
            if (b.IsAlive()) b.Interactable = interactable;
    }

    /// <summary>A current ticket selected: it becomes the record of the last placed ticket, to cancel, inspect or reprint.</summary>
    public static void SelectCurrentTicket(TCCurrentBetItemList row)
    {
        OnClearBetsSelected(row.tickets);
        var r = Timer.GameplayServerEvents.LoadBetPlacedData;
        r.agentId = row.agentId;
        r.ticketTime = row.ticketTime;
        r.drawTime = row.drawTime;
        r.gameId = row.gameId;
        r.sessionId = row.sessionId;
        r.ticketId = row.tickets;
        // item and points are parallel: "12,45" with "10,20" puts 10 on 12 and 20 on 45. An empty
        // text becomes an empty array, where Split would give one empty entry.
        r.item = row.setBetString.Length == 0 ? [] : row.setBetString.Split(',');
        r.points = row.betAmountString.Length == 0 ? [] : row.betAmountString.Split(',').Select(s => ReplyColumns.Number(s, ZovivuDizeroKeys.BetAmts)).ToArray();
        r.totalPoints = row.totalAmount;
        Bets.canClear = false;
        CurrentSelectedBetDataHolder.number = row.betNumber;
        CurrentSelectedBetDataHolder.amount = row.betAmount;
        item.Add(row.sessionId);
        CurrentBetsActiveInactiveButton(true);
    }

    /// <summary>
    /// The event is raised before betTicketId changes, so a listener that reads the field still
    /// finds the previous ticket.
    /// </summary>
    public static void OnClearBetsSelected(string ticketId)
    {
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public void OnCurrentBetDetailsClick()
    {
        getCurrentBetDetails(1);
        SetCurrentBetObject(false);
    }

    public void OnClickgetCurrentBetDetails(int betType) => getCurrentBetDetails(betType);

    public void getCurrentBetDetails(int betType)
    {
        // Bet types count from 1 and the highlighted entries from 0, so type 1 lights entry 0.
        Highlight(betCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.BetsType, betType);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, betTicketId);
        Send(GetCurrentSessionTicketsDetails, p);
    }

    private void HandleCurrentBetsDetails(ParamObject p, RoomInfo? room)
    {
        if (setCurrentBetParent.IsAlive()) ReportItemList.ClearRows(setCurrentBetParent);
        if (!(p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult))) return;
        LoadCurrentBetDetailsData.betNumbers = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumbers);
        LoadCurrentBetDetailsData.betAmts = ReplyColumns.Numbers(p, ZovivuDizeroKeys.BetAmts);
        if (!setCurrentBetParent.IsAlive() || !setCurrentBetTemplate.IsAlive()) return;
        for (int i = 0; i < LoadCurrentBetDetailsData.betNumbers.Length; i++)
        {
            var node = Node.Clone(setCurrentBetTemplate, setCurrentBetParent);
            node.Name = setCurrentBetTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<SetCurrentBetItemList>()!;
            row.BetNumber = LoadCurrentBetDetailsData.betNumbers[i];
            row.betAmount = ReplyColumns.Plain(ReplyColumns.At(LoadCurrentBetDetailsData.betAmts, i));
            node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ reprint, cancel

    private void OnCurrentBetReprint_() => OnCurrentBetReprint();

    /// <summary>Writes the selected ticket again and prints it in print mode; a reprint never clears the board.</summary>
    public static void OnCurrentBetReprint()
    {
        // A "print" room of type "non" skips ReprintGuard and empties globalTicketId before
        // printing; elsewhere the guard decides from canPrint, and a refusal ends the call before
        // anything is changed.
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non") Timer.GameplayServerEvents.globalTicketId = "";
        else if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Printing.Printing.instance?.OnTCBetStored();
    }

    public void OnPrintActivate()
    {
        // canPrint follows the tick mark's new state and is what OnCurrentBetReprint hands to the
        // guard; without a living tick mark it stays as it was.
        if (!tickMark.IsAlive()) return;
        tickMark.SetActive(!tickMark.ActiveSelf);
        canPrint = tickMark.ActiveSelf;
    }

    public void OnCurrentBetCancel()
    {
        // Turned off before the request goes out, so a second click cannot send the same cancel;
        // selecting a ticket turns it on again.
        if (currentBetCancelButton.IsAlive()) currentBetCancelButton.Interactable = false;
        OnCancelBets(0);
    }

    public void OnClearAllCurrentBets() => OnCancelBets(1);

    /// <summary>The bets of the tickets the last cancel asked for (the selected one, or every one listed): number keys and amounts.</summary>
    private static readonly List<(string Key, double Amount)> _cancelling = new();

    /// <summary>
    /// clearAll 1 takes the bets of each listed row, 0 those whose ticket equals betTicketId. The
    /// lock is tested first, so a call made while bets are locked leaves the bets noted by an
    /// earlier cancel alone.
    /// </summary>
    public static void OnCancelBets(int clearAll)
    {
        if (Timer.Bets.locked) return;
        // Noted now because the reply handler takes nothing from the reply but the outcome and a
        // message.
        _cancelling.Clear();
        if (instance is { } panel && panel.IsAlive())
            foreach (var row in panel.Rows<TCCurrentBetItemList>(panel.currentBetsParent))
                if (clearAll == 1 || row.tickets == betTicketId) _cancelling.AddRange(TicketBets(row));
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.ClearAll, clearAll);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, betTicketId);
        Send(CancelBetForPrint, p);
    }

    // The server refunds a cancelled ticket; the balance shown is the server's, asked for again.
    private void HandleCancelBet(ParamObject p, RoomInfo? room)
    {
        bool cancelled = p.GetParamType(ZovivuDizeroKeys.IsCancel) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.IsCancel);
        var message = cancelled ? CancelledText : ReplyColumns.Text(p, ZovivuDizeroKeys.Message);
        if (message.Length == 0) message = "The bets could not be cancelled.";
        Popup.Show("Warning", message, "OK", () => { });
        // The server gave the stake back: the chips of the cancelled tickets still on the board leave it.
        if (cancelled) Timer.Bets.TicketsCancelled(_cancelling);
        // TicketsCancelled gets the list itself, so it is emptied only after that call; a refusal
        // empties it too.
        _cancelling.Clear();
        if (cancelled) GameHandlers.User.GetUserDetails(MyInfo.clientId, null, e => Log.Warning("Info panel: the balance after a cancel failed: " + e));
        // Runs after a refusal as well: the panel returns to the current tickets tab and loads the
        // list again.
        OnCurrentBetClick(CurrentTab);
        getCurrentBets();
    }

    /// <summary>A listed ticket's bets: its number keys with their amounts, in order; an amount that is no number is left out, logged.</summary>
    private static IEnumerable<(string Key, double Amount)> TicketBets(TCCurrentBetItemList row)
    {
        var keys = row.setBetString.Split(',', StringSplitOptions.TrimEntries);
        var amounts = row.betAmountString.Split(',', StringSplitOptions.TrimEntries);
        // Stops at the shorter of the two lists. "12,45,7" with "10,x,5" yields 12 with 10 and 7
        // with 5, and logs 45.
        for (int i = 0; i < keys.Length && i < amounts.Length; i++)
        {
            if (double.TryParse(amounts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) yield return (keys[i], amount);
            else Log.Warning($"Info panel: the ticket {row.tickets} has the amount \"{amounts[i]}\" for {keys[i]}; it is not taken off the board.");
        }
    }

    /// <summary>
    /// Only brings the info window up when it is hidden; no request is sent.
    /// </summary>
    public void OnCancel()
    {
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
    }
}
