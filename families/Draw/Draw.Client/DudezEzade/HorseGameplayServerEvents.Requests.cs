using System.Globalization;
using Client.Net;
using Client.Services.Reports;
using Client.Services.Tickets;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The ticket side of the Lucky Horse controller: the ticket reply and record the printer reads, the
/// clearing of the board after a printout, the reprint of a current ticket, claims, cancels, and the
/// info panel's requests (current tickets, ticket details, history pages, report, results) with their
/// reply records.
/// </summary>
public sealed partial class HorseGameplayServerEvents
{
    public const string CancelledText = "Bets are cancelled successfully!";
    public const string NoTicketText = "There is no ticket to claim.";

    /// <summary>Seconds the history's claim button stays off after a claim.</summary>
    public const float ClaimPause = 5f;

    public static readonly HorseBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly HorseCurrentBets LoadCurrentBets = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly DrawHistoryRecord LoadGameHistoryData = new();
    public static readonly DrawResultRecord LoadResultData = new();
    public static readonly DrawCurrentBetsRecord LoadCurrentSessionTickets = new();
    public static readonly DrawDetailsRecord LoadDetailsData = new();

    /// <summary>The printer's stored-bets flag: whether a finished printout may empty the board.</summary>
    public static readonly StoredBets Bets = new();

    /// <summary>The winning horse's name per history row ("winhorse"); the names of every current ticket's horses ("horseName").</summary>
    public static string[] historyHorseName = [], currentHorseName = [];

    public static string ticketId = "", selectedSessionId = "";
    public static readonly List<string> item = new();
    public static bool isMoreButtonClick_Horse;
    public static event Action<string>? OnBetsUpdated;

    public static bool canClear
    {
        get => Bets.canClear;
        set => Bets.canClear = value;
    }

    /// <summary>The current-ticket row last selected: its horse count and its amounts.</summary>
    public static class CurrentSelectedBetDataHoder
    {
        public static string betNumber = "", betAmount = "";
    }

    private void SubscribeTickets()
    {
        SFS.On(this, HorseCommands.BetPlaced, HandleBetPlaced);
        SFS.On(this, HorseCommands.GetClaim, HandleClaim);
        SFS.On(this, HorseCommands.GetCurrentSessionTickets, HandleCurrentTickets);
        SFS.On(this, HorseCommands.CancelBetForPrint, HandleCancel);
        SFS.On(this, HorseCommands.GetTicketBetInfo, HandleDetails);
        SFS.On(this, HorseCommands.GetPlayerGameHistory, HandleHistory);
        // Replies that came while the screen was away were not taken: the count starts with what is asked from here.
        HistoryAsked.Restart();
        SFS.On(this, Contracts.Draw.DrawCommands.GetCommisionDetail, HandleReport);
        ReportsAsked.Restart();
        SFS.On(this, Contracts.Draw.DrawCommands.GetGameResultInfo, HandleResults);
        ResultsAsked.Restart();
    }

    // ------------------------------------------------------------ tickets

    /// <summary>The names of the numbers, in order, of the table's horses; a number no horse has adds nothing (logged).</summary>
    public static string[] NamesOf(IEnumerable<int> numbers)
    {
        var names = new List<string>();
        foreach (var n in numbers)
        {
            int before = names.Count;
            for (int i = 0; i < LoadHorseDetailData.horseNumber.Length; i++)
                if (LoadHorseDetailData.horseNumber[i] == n) names.Add(LoadHorseDetailData.horseName[i]);
            if (names.Count == before && LoadHorseDetailData.horseNumber.Length > 0) Log.Warning($"Lucky Horse: the ticket names horse {n}, which the table does not have.");
        }
        return [.. names];
    }

    internal static void HandleBetPlaced(ParamObject p)
    {
        Sends.Answered(ReplyColumns.True(p, DrawTableKeys.DbResult));
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            // The ticket was not sold: the agent is told, the board keeps its bets and the balance is asked again.
            Log.Info("unable to get status true server error!!");
            Refused(p);
            return;
        }
        canClear = true;
        GameStatics.agentId = SFSExt.GetString(p, HorseKeys.AgentId);
        GameStatics.horseGameId = ReplyColumns.WholeScalar(p, HorseKeys.GameId, GameStatics.horseGameId);
        var r = LoadBetPlacedData;
        r.ticketId = SFSExt.GetString(p, HorseKeys.TicketId);
        r.sessionId = SFSExt.GetString(p, HorseKeys.SessionId);
        r.ticketTime = SFSExt.GetString(p, HorseKeys.TicketTime);
        r.totalPoints = ReplyColumns.Scalar(p, HorseKeys.TotalPoints);
        r.drawTime = SFSExt.GetString(p, HorseKeys.DrawTime);
        r.agentId = GameStatics.agentId;
        r.betNumber = ReplyColumns.Ints(p, HorseKeys.Item);
        r.bets = ReplyColumns.Numbers(p, HorseKeys.Points);
        r.horseName = NamesOf(r.betNumber);
        // The taps took the board's chips off the balance shown once, but every ticket sold of it is paid: a board sold
        // again (the print tick off keeps it) or sold, added to and sold once more is paid by each ticket. The balance is
        // asked, and the chips the board holds beyond this ticket stay off it.
        UpdatePlayerBalance();
        // The printing desk prints each sold ticket while its print tick is on.
        if (DeskWithPrinter && HorseGameUI.canPrint) OnPrint();
    }

    /// <summary>Writes the ticket record's file and prints it.</summary>
    public static void OnPrint()
    {
        var printer = Printing.Printing.instance;
        if (printer.IsAlive()) printer!.OnBetStored();
        else Log.Warning("Lucky Horse: no ticket printer on the screen; the ticket is not printed.");
    }

    /// <summary>After a printout: a fresh ticket empties the board; a reprint leaves it.</summary>
    public static void ClearStoredBets()
    {
        if (!Bets.Clear())
        {
            Log.Info("unable to clear bets!!");
            return;
        }
        HorseBets.betsObject.Empty();
        HorseBets.OnBetsClear();
    }

    /// <summary>A current-ticket row chose the ticket to cancel.</summary>
    public static void OnBetsDelete(string ticket)
    {
        ticketId = ticket;
        OnBetsUpdated?.Invoke(ticket);
    }

    /// <summary>Copies a current-ticket row into the ticket record for a reprint, which never clears the board.</summary>
    public static void OnReprint(CurrentBetsItemList row)
    {
        canClear = false;
        var r = LoadBetPlacedData;
        r.ticketId = row.tickets;
        r.sessionId = row.sessionId;
        r.ticketTime = row.ticketTime;
        r.totalPoints = row.totatlBet;
        r.drawTime = row.drawTime;
        r.agentId = row.agentId;
        r.betNumber = Split(row.setBetNumberString).Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).ToArray();
        r.bets = Split(row.setCurrentBetAmountString).Select(s => ReplyColumns.Number(s, DrawTableKeys.BetAmts)).ToArray();
        r.horseName = NamesOf(r.betNumber);
        LoadCurrentBets.betAmount = [row.setCurrentBetAmountString];
        LoadCurrentBets.totalBets = [row.totatlBet];
    }

    internal static string[] Split(string text) => text.Length == 0 ? [] : text.Split(',');

    // ------------------------------------------------------------ claims

    /// <summary>A claim of the ticket id typed on the table.</summary>
    public void OnClaim()
    {
        var id = claimText.IsAlive() ? claimText!.Value : "";
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("claimText null");
            return;
        }
        SendClaim(id);
    }

    /// <summary>A claim of one history ticket, or of every winning one ("claim_all").</summary>
    public static void OnHistoryClaim(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Popup.Show(WarningTitle, NoTicketText, "OK");
            return;
        }
        var button = HorseInfoPanel.instance_?.claimButton;
        if (button.IsAlive())
        {
            button!.Interactable = false;
            Delayed.Function(() =>
            {
                if (button.IsAlive()) button.Interactable = true;
            }, ClaimPause);
        }
        SendClaim(id!);
    }

    private static void SendClaim(string id)
    {
        var p = new ParamObject();
        p.PutInt(HorseKeys.GameId, GameStatics.horseGameId);
        p.PutInt(HorseKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(HorseKeys.TicketId, id);
        SFS.SendExtensionRequest(HorseCommands.GetClaim, p);
    }

    internal static void HandleClaim(ParamObject p)
    {
        var self = instance_;
        if (self.IsAlive() && self!.claimText.IsAlive()) self.claimText!.Value = "";
        if (ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            GetGameHistory(0);
            LoadClaim.Fill(p);
            GameStatics.agentId = LoadClaim.agentId;
            UpdatePlayerBalance();
        }
        else HorseGameUI.InvalidId(SFSExt.GetString(p, DrawTableKeys.Message));
        HorseInfoPanel.isClaimAll = false;
    }

    // ------------------------------------------------------------ cancels

    /// <summary>Cancels the chosen ticket (0) or every ticket of the session (1), while the bets are open.</summary>
    public static void OnClearBets(int clearAll)
    {
        if (HorseBets.betsLock)
        {
            Log.Info("betsarelocked");
            return;
        }
        if (clearAll == 1) ticketId = "";
        var p = new ParamObject();
        p.PutInt(HorseKeys.ClearAll, clearAll);
        p.PutUtfString(HorseKeys.TicketId, ticketId);
        SFS.SendExtensionRequest(HorseCommands.CancelBetForPrint, p);
    }

    /// <summary>The cancel's answer: success only when the server says it cancelled; the balance is asked either way.</summary>
    internal static void HandleCancel(ParamObject p)
    {
        bool cancelled = ReplyColumns.True(p, HorseKeys.IsCancel);
        var message = SFSExt.GetString(p, DrawTableKeys.Message);
        Popup.Show(WarningTitle, cancelled ? CancelledText : message.Length > 0 ? message : "The bets were not cancelled.", "OK");
        if (cancelled) AddPlayerAmount();
        UpdatePlayerBalance();
        HorseInfoPanel.OnCurrentBetDeleted();
        GetCurrentBets();
    }

    /// <summary>Gives the selected current ticket's amounts back to the shown balance.</summary>
    public static void AddPlayerAmount()
    {
        foreach (var part in Split(CurrentSelectedBetDataHoder.betAmount))
            if (double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) MyInfo.UserAmount += v;
        HorseGameUI.SetUserBalance();
    }

    // ------------------------------------------------------------ the panel's lists

    public static void GetCurrentBets() => SFS.SendExtensionRequest(HorseCommands.GetCurrentSessionTickets, new ParamObject());

    internal static void HandleCurrentTickets(ParamObject p)
    {
        HorseInfoPanel.RemoveCurrentBetsData();
        if (ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            LoadCurrentSessionTickets.Fill(p);
            currentHorseName = ReplyColumns.Texts(p, HorseKeys.HorseName);
            HorseInfoPanel.PopulateCurrentBets();
        }
        else
        {
            LoadCurrentSessionTickets.Clear();
            currentHorseName = [];
            HorseInfoPanel.OnCurrentBetActiveButton(false);
        }
    }

    public static void GetDetails()
    {
        var p = new ParamObject();
        p.PutInt(HorseKeys.UserId, MyInfo.My_UserID);
        p.PutInt(HorseKeys.GameId, gameId);
        p.PutUtfString(HorseKeys.TicketId, selectedSessionId);
        SFS.SendExtensionRequest(HorseCommands.GetTicketBetInfo, p);
    }

    internal static void HandleDetails(ParamObject p)
    {
        HorseInfoPanel.DestroyDetailsData();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadDetailsData.Fill(p);
        HorseInfoPanel.PopulateDetails();
    }

    /// <summary>The history's first page.</summary>
    public static void GetGameHistory(int isWin)
    {
        isMoreButtonClick_Horse = false;
        HorseInfoPanel.moreButtonCount_Horse = 0;
        HorseInfoPanel.SetMoreButton(true);
        HorseInfoPanel.RemoveHistortData();
        GetGameHistory(isWin, 0);
    }

    public static void GetGameHistory(int isWin, int moreBtnCount)
    {
        var p = new ParamObject();
        p.PutInt(HorseKeys.Userid, MyInfo.My_UserID);
        p.PutInt(HorseKeys.GameId, gameId);
        p.PutInt(HorseKeys.IsWin, isWin);
        p.PutInt(HorseKeys.MoreBtnCount, moreBtnCount);
        HistoryAsked.Send(HorseCommands.GetPlayerGameHistory, p, !isMoreButtonClick_Horse);
    }

    /// <summary>The history requests on their way: a reply to one the list has been started again since is not drawn.</summary>
    internal static readonly HistoryRequests HistoryAsked = new();

    /// <summary>The more button: the next page, on the desk only.</summary>
    public void GetHistoryOnMenuButton_Horse()
    {
        if (!Desk) return;
        HorseInfoPanel.moreButtonCount_Horse++;
        isMoreButtonClick_Horse = true;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, HorseInfoPanel.moreButtonCount_Horse);
    }

    public void OnCloseInfoPanel_Horse() => HorseInfoPanel.RemoveHistortData();

    internal static void HandleHistory(ParamObject p)
    {
        if (!HistoryAsked.Take())
        {
            Log.Debug("DudezEzade: a history reply to a list asked for again since is not shown.");
            return;
        }
        if (ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            LoadGameHistoryData.Fill(p);
            historyHorseName = ReplyColumns.Texts(p, HorseKeys.WinHorse);
            HorseInfoPanel.PopulateHistory();
            HorseInfoPanel.OnHistoryActiveInactiveButton(false);
            return;
        }
        HorseInfoPanel.SetMoreButton(false);
        var message = SFSExt.GetString(p, DrawTableKeys.Message);
        if (message.Length > 0) Toast.Show(message, 1f);
        Log.Info("server error!!");
    }

    public static void GetReport()
    {
        string today = WallClock.Now.ToString(DrawReports.DateFormat, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(HorseInfoPanel.reportFromDate)) HorseInfoPanel.reportFromDate = today;
        if (string.IsNullOrEmpty(HorseInfoPanel.reportToDate)) HorseInfoPanel.reportToDate = today;
        var p = new ParamObject();
        p.PutInt(HorseKeys.Userid, MyInfo.My_UserID);
        p.PutInt(HorseKeys.GameId, gameId);
        p.PutUtfString(DrawKeys.From_date, HorseInfoPanel.reportFromDate);
        p.PutUtfString(DrawKeys.To_date, HorseInfoPanel.reportToDate);
        Log.Info("Lucky Horse: report " + HorseInfoPanel.reportFromDate + " to " + HorseInfoPanel.reportToDate);
        ReportsAsked.Send(Contracts.Draw.DrawCommands.GetCommisionDetail, p, SFS.RequestRoom(), true);
    }

    /// <summary>
    /// The reports on their way. Each asks for a whole span, so a reply to one asked before the latest (another span
    /// searched before the answer came) belongs to a span the window no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests ReportsAsked = new();

    internal static void HandleReport(ParamObject p)
    {
        if (!ReportsAsked.Take())
        {
            Log.Debug("Lucky Horse: a report of a span searched before the latest is not shown.");
            return;
        }
        HorseInfoPanel.RemoveReposrtData();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadReportData.CopyFrom(ReportRecord.Read(p, Contracts.Draw.DrawCommands.GetCommisionDetail));
        HorseInfoPanel.PopulateReport();
    }

    public static void GetResult()
    {
        if (string.IsNullOrEmpty(HorseInfoPanel.resultDate)) HorseInfoPanel.resultDate = WallClock.Now.ToString(DrawReports.DateFormat, CultureInfo.InvariantCulture);
        var p = new ParamObject();
        p.PutInt(HorseKeys.UserId, MyInfo.My_UserID);
        p.PutInt(HorseKeys.GameId, gameId);
        p.PutUtfString(DrawKeys.Date, HorseInfoPanel.resultDate);
        ResultsAsked.Send(Contracts.Draw.DrawCommands.GetGameResultInfo, p, SFS.RequestRoom(), true);
    }

    /// <summary>
    /// The results on their way. Each asks for a whole day, so a reply to one asked before the latest (another day
    /// picked before the answer came) belongs to a day the window no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests ResultsAsked = new();

    internal static void HandleResults(ParamObject p)
    {
        if (!ResultsAsked.Take())
        {
            Log.Debug("Lucky Horse: results of a day picked before the latest are not shown.");
            return;
        }
        HorseInfoPanel.RemoveResultData();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadResultData.Fill(p);
        HorseInfoPanel.PopulateResult();
    }

    private static void ResetTicketStatics()
    {
        LoadBetPlacedData.ticketId = LoadBetPlacedData.sessionId = LoadBetPlacedData.ticketTime = LoadBetPlacedData.drawTime = LoadBetPlacedData.agentId = "";
        LoadBetPlacedData.totalPoints = 0;
        LoadBetPlacedData.betNumber = [];
        LoadBetPlacedData.bets = [];
        LoadBetPlacedData.horseName = [];
        LoadClaim.Clear();
        LoadCurrentBets.betAmount = [];
        LoadCurrentBets.totalBets = [];
        LoadReportData.Clear();
        LoadGameHistoryData.Clear();
        LoadResultData.Clear();
        LoadCurrentSessionTickets.Clear();
        LoadDetailsData.Clear();
        Bets.Reset();
        historyHorseName = currentHorseName = [];
        ticketId = selectedSessionId = "";
        item.Clear();
        isMoreButtonClick_Horse = false;
        OnBetsUpdated = null;
        CurrentSelectedBetDataHoder.betNumber = CurrentSelectedBetDataHoder.betAmount = "";
    }
}
