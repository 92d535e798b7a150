/*
 * Lists the agent's past tickets page by page, keeps the selected row and shows that ticket's
 * bets. GetGameHistory(int) resets the paging and sends page 0, GetHistoryOnMoreButton_TC sends
 * the next page, and HandleGetGameHistory stores the columns and has BuildHistory replace or
 * extend the rows, depending on isMoreBtnClick_TC. HistoryAsked pairs replies with requests, so a
 * reply to a list since restarted is dropped. SelectHistoryRow sets the row and selectedSessionId
 * that GetDetails uses. HandleDetails draws the bets, unless a reprint is running, in which case
 * the reply goes to that.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The info panel's history tab: the agent's tickets a page at a time, the selected row and the bets of a history ticket.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    /// <summary>The first page of the history: winning tickets only (1) or all (0).</summary>
    public static void GetGameHistory(int isWin)
    {
        // Both paging fields are reset before the request, since the overload reads
        // isMoreBtnClick_TC to mark the start of a new list and BuildHistory reads it again when
        // the reply comes.
        isMoreBtnClick_TC = false;
        moreBtnCount_TC = 0;
        var panel = instance;
        if (panel.IsAlive())
        {
            // A refused page turns the button off, so each new list turns it on again.
            if (panel.MoreButton is { } more) more.Interactable = true;
            panel.RemoveHistoryData();
        }
        GetGameHistory(isWin, 0);
    }

    public static void GetGameHistory(int isWin, int moreBtnCount)
    {
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.UserId, UserId);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.IsWin, isWin);
        p.PutInt(ZovivuDizeroKeys.MoreBtnCount, moreBtnCount);
        // The third argument is true for a first page: it starts the list again, and replies still
        // on their way for the old one are then turned away by Take.
        HistoryAsked.Send(GetGameHistory_, p, !isMoreBtnClick_TC, NoReply(GetGameHistory_));
    }

    /// <summary>The history requests on their way: a reply to one the list has been started again since is not drawn.</summary>
    internal static readonly HistoryRequests HistoryAsked = new();

    private Button? MoreButton => moreButton.IsAlive() ? moreButton.GetComponentInChildren<Button>(true) : null;

    private void HandleGetGameHistory(ParamObject p, RoomInfo? room)
    {
        // Asked before anything is read, so an outdated refusal cannot turn off the more button of
        // the present list.
        if (!HistoryAsked.Take())
        {
            Log.Debug("Info panel: a history reply to a list asked for again since is not shown.");
            return;
        }
        if (!p.ContainsKey(ZovivuDizeroKeys.DbResult))
        {
            Log.Warning("Info panel: a history reply without \"dbResult\" is not read.");
            return;
        }
        if (!p.GetBool(ZovivuDizeroKeys.DbResult))
        {
            // A refusal leaves the rows already drawn and ends the paging until a list is started
            // again.
            if (MoreButton is { } more) more.Interactable = false;
            if (p.ContainsKey(ZovivuDizeroKeys.Message)) Toast.Show(ReplyColumns.Text(p, ZovivuDizeroKeys.Message), 1f);
            return;
        }
        LoadGameHistoryData.sessionId = ReplyColumns.Texts(p, ZovivuDizeroKeys.SessionId);
        LoadGameHistoryData.totalBet = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalBet);
        LoadGameHistoryData.bonusWin = ReplyColumns.Numbers(p, ZovivuDizeroKeys.BonusAmt);
        LoadGameHistoryData.totalWin = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalWin);
        LoadGameHistoryData.claim = ReplyColumns.Texts(p, ZovivuDizeroKeys.Claim);
        LoadGameHistoryData.winNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.WinNumber);
        LoadGameHistoryData.bonus = ReplyColumns.Texts(p, ZovivuDizeroKeys.Bonus);
        LoadGameHistoryData.drawTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.DrawTime);
        LoadGameHistoryData.ticketTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketTime);
        // Both names hold the same array, so a change to an element of one shows in the other.
        LoadGameHistoryData.bonusAmount = LoadGameHistoryData.bonusWin;
        LoadGameHistoryData.ticketId = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketId);
        BuildHistory();
        HistoryButtons(false);
    }

    private void BuildHistory()
    {
        if (!historyParent.IsAlive() || !historyTemplate.IsAlive()) return;
        // A first page replaces rows and selection, as the selected row would no longer be in the
        // list; a further page is added below.
        if (!isMoreBtnClick_TC)
        {
            RemoveHistoryData();
            horsehistorItemList.Clear();
        }
        int rows = LoadGameHistoryData.sessionId.Length;
        ReplyColumns.CheckLengths(GetGameHistory_, rows, (ZovivuDizeroKeys.TotalBet, LoadGameHistoryData.totalBet.Length), (ZovivuDizeroKeys.TotalWin, LoadGameHistoryData.totalWin.Length),
            (ZovivuDizeroKeys.WinNumber, LoadGameHistoryData.winNumber.Length), (ZovivuDizeroKeys.TicketId, LoadGameHistoryData.ticketId.Length));
        bool anyUnclaimed = false;
        for (int i = 0; i < rows; i++)
        {
            var node = Node.Clone(historyTemplate, historyParent);
            node.Name = historyTemplate.Name + " " + (historyParent.ChildCount - 1);
            var row = node.GetComponent<ZovivuDizeroHistoryItemList>()!;
            row.sessionId = LoadGameHistoryData.sessionId[i];
            row.totalBet = ReplyColumns.At(LoadGameHistoryData.totalBet, i);
            row.totalWin = ReplyColumns.At(LoadGameHistoryData.totalWin, i);
            row.bonusWin = ReplyColumns.At(LoadGameHistoryData.bonusWin, i);
            row.claim = ReplyColumns.At(LoadGameHistoryData.claim, i);
            row.winNumber = ReplyColumns.At(LoadGameHistoryData.winNumber, i);
            row.bonus = ReplyColumns.At(LoadGameHistoryData.bonus, i);
            row.drawTime = ReplyColumns.At(LoadGameHistoryData.drawTime, i);
            row.bonusAmount = ReplyColumns.At(LoadGameHistoryData.bonusAmount, i);
            row.ticketTime = ReplyColumns.At(LoadGameHistoryData.ticketTime, i);
            row.ticketId = ReplyColumns.At(LoadGameHistoryData.ticketId, i);
            row.result = ReplyColumns.Result(row.winNumber, row.bonus);
            // One ticket with claim "no", in any letter case, is enough to enable the claim-all
            // button after the loop.
            if (string.Equals(row.claim, "no", StringComparison.OrdinalIgnoreCase)) anyUnclaimed = true;
            node.SetActive(true);
        }
        if (moreButton.IsAlive())
        {
            // New rows are cloned into the same parent, so the button has to be moved behind them
            // after each page.
            moreButton.SetParent(historyParent);
            moreButton.SetAsLastSibling();
            moreButton.SetActive(true);
        }
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = anyUnclaimed;
    }

    /// <summary>Removes the history rows (the more button leaves the list first).</summary>
    public void RemoveHistoryData()
    {
        // ClearRows works on historyParent, so the button is first moved one level up, or it would
        // go with the rows. BuildHistory brings it back; the parent test keeps a repeated call
        // from moving it again.
        if (moreButton.IsAlive() && historyParent.IsAlive() && ReferenceEquals(moreButton.Parent, historyParent))
        {
            moreButton.SetParent(historyParent.Parent);
            moreButton.SetActive(false);
        }
        if (historyParent.IsAlive()) ReportItemList.ClearRows(historyParent);
    }

    /// <summary>The next history page, only in print rooms: all tickets in a "non" room, winning ones elsewhere.</summary>
    public void GetHistoryOnMoreButton_TC()
    {
        if (GameStatics.roomToJoin != "print") return;
        // Raised before the request: the list started with page 0, so the first click asks for 1
        // and the second for 2.
        moreBtnCount_TC++;
        isMoreBtnClick_TC = true;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, moreBtnCount_TC);
    }

    public static void SelectHistoryRow(ZovivuDizeroHistoryItemList row)
    {
        // The list holds one row at most. A row that is already Selected is not put back, which
        // turns the ticket buttons off; selectedSessionId then keeps its value.
        horsehistorItemList.Clear();
        if (!row.Selected)
        {
            horsehistorItemList.Add(row);
            selectedSessionId = row.sessionId;
        }
        HistoryButtons(horsehistorItemList.Count > 0);
    }

    private static void HistoryButtons(bool interactable)
    {
        var panel = instance;
        if (!panel.IsAlive()) return;
        foreach (var b in new[] { panel.detailsButton, panel.claimButton, panel.reprintButton, panel.cancelButton })
            if (b.IsAlive()) b.Interactable = interactable;
    }

    public void OnShowAll() => GetGameHistory(0);

    public void OnHistoryClick(int index)
    {
        index_ = index;
        GetGameHistory(1);
        EnablePanel();
    }

    /// <summary>The single-chance entry: the window on tab 1 with this panel's own history.</summary>
    public void OnSingleChanceInfoClick()
    {
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
        OnHistoryClick(1);
    }

    public void CloseInfoPanel() => RemoveHistoryData();

    // ------------------------------------------------------------ details of a history ticket

    public void OnDetails()
    {
        index_ = DetailsTab;
        EnablePanel();
        GetDetails(1);
    }

    public void OnDetailsButtonClick(int betType)
    {
        index_ = DetailsTab;
        GetDetails(betType);
        EnablePanel();
    }

    public void GetDetails(int betType)
    {
        // With no row selected the number is empty and takes the same path as an undrawn session.
        var row = horsehistorItemList.FirstOrDefault();
        var win = row?.winNumber ?? "";
        // Keeps the last one, two or three digits: 4827 gives 7, 27 or 827 for bet types 1, 2 and
        // 3. Another type leaves comparableNumber as it was.
        if (int.TryParse(win, NumberStyles.Integer, CultureInfo.InvariantCulture, out int drawn))
            comparableNumber = betType switch { 1 => drawn % 10, 2 => drawn % 100, 3 => drawn % 1000, _ => comparableNumber };
        else
        {
            // A session not drawn yet has no number: nothing is flagged as a winner.
            Log.Warning($"Info panel: the ticket's winning number \"{win}\" is not a number (not drawn yet?); no bet is marked as a winner.");
            // Digits without a sign never parse to -1, so HandleDetails finds no match.
            comparableNumber = -1;
        }
        Highlight(gameHistoryCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.UserId, UserId);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.BetsType, betType);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, selectedSessionId);
        Send(GetTicketBetInfo, p, DetailsBusyKey, LoadingIndicator.Hidden);
    }

    private void HandleDetails(ParamObject p, RoomInfo? room)
    {
        // Reprints receive their bets through this same reply, so while _reprint is set the list,
        // its records and the busy entry are left alone.
        if (_reprint != null)
        {
            TakeReprintPart(p);
            return;
        }
        if (detailsParent.IsAlive()) ReportItemList.ClearRows(detailsParent);
        // Ends the busy entry GetDetails began, ahead of the result check so that a refusal ends
        // it too.
        LoadingIndicator.instance?.RemoveProccess(DetailsBusyKey);
        if (!(p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult))) return;
        LoadDetailsData.betNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumber);
        LoadDetailsData.betAmount = ReplyColumns.Ints(p, ZovivuDizeroKeys.BetAmount);
        if (!detailsParent.IsAlive() || !detailsTemplate.IsAlive()) return;
        ReplyColumns.CheckLengths(GetTicketBetInfo, LoadDetailsData.betNumber.Length, (ZovivuDizeroKeys.BetAmount, LoadDetailsData.betAmount.Length));
        for (int i = 0; i < LoadDetailsData.betNumber.Length; i++)
        {
            var node = Node.Clone(detailsTemplate, detailsParent);
            node.Name = detailsTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<TCDetailsItemList1>()!;
            var number = LoadDetailsData.betNumber[i];
            // Compared as numbers, so "07" matches 7 and is shown as "07" with WinnerMark behind
            // it. comparableNumber is read when the reply arrives, so GetDetails has to set it
            // beforehand.
            row.betNumber = int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == comparableNumber ? number + WinnerMark : number;
            row.betAmount = i < LoadDetailsData.betAmount.Length ? LoadDetailsData.betAmount[i] : 0;
            node.SetActive(true);
        }
    }
}
