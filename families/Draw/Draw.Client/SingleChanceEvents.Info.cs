using System.Globalization;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Timing;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

// The info panel's requests and their replies: history, results, report, current tickets, details, cancel, claim, last wins.
public abstract partial class SingleChanceEvents<TStack>
{
    /// <summary>
    /// Raised with the command after its reply has been kept in its record (and with "dbResult" false, after the record's part
    /// was cleared): the info panel draws the record it names.
    /// </summary>
    public static event Action<string, bool>? InfoReplied;

    private static void Replied(string cmd, bool ok) => InfoReplied?.Invoke(cmd, ok);

    private static string Today => WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The info panel's paging: its more button counts the pages asked.</summary>
    public static int moreBtnCount;

    /// <summary>The report's and the results' dates as the panel picked them; empty means today.</summary>
    public static string reportFromdate
    {
        get => TStack.Dates.reportFromdate;
        set => TStack.Dates.reportFromdate = value;
    }

    public static string reportToDate
    {
        get => TStack.Dates.reportToDate;
        set => TStack.Dates.reportToDate = value;
    }

    public static string resultDate
    {
        get => TStack.Dates.resultDate;
        set => TStack.Dates.resultDate = value;
    }

    private static ParamObject UserAndGame() => new ParamObject().PutInt(SingleChanceKeys.UserId, MyInfo.My_UserID).PutInt(SingleChanceKeys.GameId, gameId);

    public static void GetGameHistory(int isWin)
    {
        isMoreBtnClick = false;
        moreBtnCount = 0;
        SendHistory(isWin, 0, true);
    }

    public static void GetGameHistory(int isWin, int moreButtonCount)
    {
        isMoreBtnClick = true;
        SendHistory(isWin, moreButtonCount, false);
    }

    /// <summary>The history requests on their way: a reply to one the list has been started again since is not drawn.</summary>
    internal static readonly HistoryRequests HistoryAsked = new();

    private static void SendHistory(int isWin, int page, bool firstPage) =>
        HistoryAsked.Send(SingleChanceCommands.GetGameHistory, UserAndGame().PutInt(SingleChanceKeys.IsWin, isWin).PutInt(SingleChanceKeys.MoreBtnCount, page), firstPage);

    /// <summary>The panel's more button: the next page, only for the Rozedo Ruzuda entries ("print").</summary>
    public static void GetHistoryOnMenuButton()
    {
        if (GameStatics.roomToJoin != "print") return;
        moreBtnCount++;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, moreBtnCount);
    }

    public static void GetResult()
    {
        LoadingIndicator.instance?.AddProccess("Loading", LoadingIndicator.Hidden);
        if (resultDate.Length == 0) resultDate = Today;
        SFS.SendExtensionRequest(DrawCommands.GetGameResultInfo, UserAndGame().PutUtfString(DrawKeys.Date, resultDate));
    }

    public static void GetResultOnShow() => GetResult();

    public static void GetReport()
    {
        LoadingIndicator.instance?.AddProccess("Loading", LoadingIndicator.Hidden);
        if (reportFromdate.Length == 0) reportFromdate = Today;
        if (reportToDate.Length == 0) reportToDate = Today;
        var p = new ParamObject().PutInt(DrawKeys.Userid, MyInfo.My_UserID).PutUtfString(DrawKeys.From_date, reportFromdate)
            .PutUtfString(DrawKeys.To_date, reportToDate).PutInt(SingleChanceKeys.GameId, gameId);
        SFS.SendExtensionRequest(DrawCommands.GetGameReport, p);
    }

    public static void GetReportOnShow() => GetReport();

    public static void getCurrentBets() => SFS.SendExtensionRequest(SingleChanceCommands.GetCurrentSessionTickets, new ParamObject());

    public static void GetDetails() =>
        SFS.SendExtensionRequest(SingleChanceCommands.GetTicketBetInfo, UserAndGame().PutUtfString(SingleChanceKeys.TicketId, selectedSessionId));

    public static void OnClearBetsSelected(string ticketId)
    {
        RaiseBetSelected(ticketId);
        betTicketId = ticketId;
    }

    /// <summary>Cancels the chosen ticket, or all ("clearAll" 1), one request at a time and never while the board is locked.</summary>
    public static void OnCancelBets(int clearAll)
    {
        if (SingleChanceBetsCore<TStack>.betsLock || isCancel_)
        {
            Log.Info($"{Game}: betsarelocked");
            return;
        }
        if (clearAll == 1) betTicketId = "";
        isCancel_ = true;
        SFS.CallExtension(SingleChanceCommands.CancelBetForPrint,
            new ParamObject().PutInt(SingleChanceKeys.ClearAll, clearAll).PutUtfString(SingleChanceKeys.TicketId, betTicketId),
            null, e => CancelEnded(e));
    }

    /// <summary>A claim of a history row's ticket.</summary>
    public static void OnHistoryClaim(string ticketId) => SendClaim(ticketId);

    /// <summary>The claim button: the ticket typed in the claim input.</summary>
    public void OnClickClaim() => OnClaim();

    public void OnClaim()
    {
        var text = claimText.IsAlive() ? claimText.Value : "";
        if (string.IsNullOrEmpty(text))
        {
            Log.Info($"{Game}: claimText null");
            return;
        }
        SendClaim(text);
    }

    private static void SendClaim(string ticketId)
    {
        if (isClaim) return;
        isClaim = true;
        var p = new ParamObject().PutInt(SingleChanceKeys.GameId, GameStatics.commonGameId).PutInt(SingleChanceKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(SingleChanceKeys.TicketId, ticketId);
        // The reply's own handler does the work, a refusal's too; only a failure without a reply (the time-out, or
        // nobody logged in) frees the claim here.
        SFS.CallExtension(SingleChanceCommands.GetClaim, p, null, e =>
        {
            if (isClaim && NoAnswer(e)) ClaimEnded(e);
        });
    }

    /// <summary>A request's failure that no reply brought: its time-out, a request that could not go, or nobody logged in.</summary>
    private static bool NoAnswer(string failure) => failure is SFS.TimeoutText or SFS.NotSentText or "No user logged in";

    private void ClaimLost()
    {
        isClaim = false;
        Log.Warning($"{Game}: the claim's answer came while the game was in the background and was dropped.");
        SingleChanceScreen<TStack>.InvalidId(ClaimLostText);
        Replied(SingleChanceCommands.GetClaim, false);
        UpdatePlayerBalance();
    }

    public static void GetLastTenWinNumber() =>
        SFS.SendExtensionRequest(SingleChanceCommands.LastSixWinNumbers, new ParamObject().PutInt(SingleChanceKeys.GameId, gameId).PutInt(SingleChanceKeys.UserId, MyInfo.My_UserID));

    // ------------------------------------------------------------ replies

    private static string[] Texts(ParamObject p, string key) =>
        p.GetParamType(key) == ParamType.UtfStringArray ? p.GetUtfStringArray(key) ?? [] : NoList<string>(p, key);

    private static double[] Numbers(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.DoubleArray => p.GetDoubleArray(key) ?? [],
        ParamType.IntArray => (p.GetIntArray(key) ?? []).Select(v => (double)v).ToArray(),
        _ => NoList<double>(p, key),
    };

    private static int[] Ints(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.IntArray => p.GetIntArray(key) ?? [],
        ParamType.DoubleArray => (p.GetDoubleArray(key) ?? []).Select(v => (int)v).ToArray(),
        _ => NoList<int>(p, key),
    };

    // A list key that holds something else reads as empty, with a log line; an absent one silently.
    private static T[] NoList<T>(ParamObject p, string key)
    {
        if (p.GetParamType(key) is { } type) Log.Warning($"{Game}: \"{key}\" holds a {type}, not a list; it is read as empty.");
        return [];
    }

    public void HandleHistory(ParamObject p)
    {
        if (!HistoryAsked.Take())
        {
            Log.Debug(Game + ": a history reply to a list asked for again since is not shown.");
            return;
        }
        if (Read.True(p, DrawTableKeys.DbResult))
        {
            LoadGameHistoryData = new HistoryRecord
            {
                sessionId = Texts(p, SingleChanceKeys.SessionId), totalBet = Numbers(p, SingleChanceKeys.TotalBet), totalWin = Numbers(p, SingleChanceKeys.TotalWin),
                claim = Texts(p, SingleChanceKeys.Claim), winNumber = Texts(p, SingleChanceKeys.WinNumber), bonus = Texts(p, SingleChanceKeys.Bonus),
                drawTime = Texts(p, SingleChanceKeys.DrawTime), ticketTime = Texts(p, SingleChanceKeys.TicketTime), bonusAmount = Numbers(p, SingleChanceKeys.BonusAmt),
                ticketId = Texts(p, SingleChanceKeys.TicketId),
            };
            Replied(SingleChanceCommands.GetGameHistory, true);
            return;
        }
        Replied(SingleChanceCommands.GetGameHistory, false);
        if (!msgToastText.IsAlive()) return;
        var toast = msgToastText;
        toast.Value = Read.Text(p, DrawTableKeys.Message, Game);
        toast.Node.SetActive(true);
        Delayed.Function(() =>
        {
            if (toast.IsAlive()) toast.Node.SetActive(false);
        }, 1f);
    }

    private static void ClearLoading()
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        busy.RemoveProccess("Loading");
        busy.RemoveAll();
    }

    public static void HandleResults(ParamObject p)
    {
        ClearLoading();
        bool ok = Read.True(p, DrawTableKeys.DbResult);
        if (ok) LoadResultData = new ResultRecord { results = Texts(p, SingleChanceKeys.Results), drawTime = Texts(p, SingleChanceKeys.DrawTime) };
        Replied(DrawCommands.GetGameResultInfo, ok);
    }

    public static void HandleReport(ParamObject p)
    {
        ClearLoading();
        bool ok = Read.True(p, DrawTableKeys.DbResult);
        if (ok) LoadReportData.CopyFrom(ReportRecord.Read(p, DrawCommands.GetGameReport));
        Replied(DrawCommands.GetGameReport, ok);
    }

    public static void HandleCurrentBets(ParamObject p)
    {
        bool ok = Read.True(p, DrawTableKeys.DbResult);
        if (ok)
            LoadCurrentBetsData = new CurrentBetsRecord
            {
                tickets = Texts(p, SingleChanceKeys.Tickets), ticketTime = Texts(p, SingleChanceKeys.TicketTime), betNumber = Texts(p, SingleChanceKeys.BetNumbers),
                betAmount = Texts(p, SingleChanceKeys.BetAmts), totalBets = Numbers(p, SingleChanceKeys.TotalBet), gameId = Read.Int(p, SingleChanceKeys.GameId, 0, Game),
                sessionId = Read.Text(p, SingleChanceKeys.SessionId, Game), agentId = Read.Text(p, SingleChanceKeys.AgentId, Game), drawTime = Read.Text(p, SingleChanceKeys.DrawTime, Game),
            };
        Replied(SingleChanceCommands.GetCurrentSessionTickets, ok);
    }

    public static void HandleDetails(ParamObject p)
    {
        bool ok = Read.True(p, DrawTableKeys.DbResult);
        if (ok) LoadDetailsData = new DetailsRecord { betNumber = Texts(p, SingleChanceKeys.BetNumber), betAmount = Ints(p, SingleChanceKeys.BetAmount) };
        Replied(SingleChanceCommands.GetTicketBetInfo, ok);
    }

    /// <summary>The cancel reply: the success message and the refund only when the server says it cancelled; otherwise its message.</summary>
    public static void HandleCancel(ParamObject p)
    {
        bool cancelled = Read.True(p, SingleChanceKeys.IsCancel);
        var message = Read.Text(p, DrawTableKeys.Message, Game);
        Popup.Show("Warning", cancelled ? CancelledText : message.Length > 0 ? message : "The bets could not be cancelled.", "OK", Popup.Dismiss);
        if (cancelled)
        {
            AddUserAmount();
            // The refund is the server's: its balance replaces the one counted here.
            UpdatePlayerBalance();
        }
        Replied(SingleChanceCommands.CancelBetForPrint, cancelled);
        getCurrentBets();
        isCancel_ = false;
    }

    // A cancel that got no reply: it is over, and the player is told.
    private static void CancelEnded(string reason)
    {
        if (!isCancel_) return;
        isCancel_ = false;
        Log.Warning($"{Game}: the cancel got no answer: {reason}");
        Popup.Show("Warning", NoReplyText, "OK", Popup.Dismiss);
    }

    public void HandleClaim(ParamObject p)
    {
        if (claimText.IsAlive()) claimText.Value = "";
        if (Read.True(p, DrawTableKeys.DbResult))
        {
            LoadClaim.Fill(p);
            UpdatePlayerBalance();
            Replied(SingleChanceCommands.GetClaim, true);
        }
        else
        {
            SingleChanceScreen<TStack>.InvalidId(Read.Text(p, DrawTableKeys.Message, Game));
            Replied(SingleChanceCommands.GetClaim, false);
        }
        isClaim = false;
    }

    // A claim that got no reply: it is over, the claim button takes the next one, and the player is told.
    private static void ClaimEnded(string reason)
    {
        isClaim = false;
        Log.Warning($"{Game}: the claim got no answer: {reason}");
        SingleChanceScreen<TStack>.InvalidId(NoReplyText);
        Replied(SingleChanceCommands.GetClaim, false);
    }

    public void HandleLastWins(ParamObject p)
    {
        if (!Read.True(p, DrawTableKeys.DbResult))
        {
            Replied(SingleChanceCommands.LastSixWinNumbers, false);
            return;
        }
        var numbers = Texts(p, SingleChanceKeys.WinNumbers);
        if (numbers.Length == 0)
        {
            Log.Warning($"{Game}: \"LastSixWinNumbers\" holds no numbers; the last wins stay as they were.");
            return;
        }
        LoadLastWinNumber = new LastWinRecord
        {
            winNumbers = numbers, time = Texts(p, SingleChanceKeys.DrawTime), bonus = Ints(p, SingleChanceKeys.Bouns), bonusMultiplier = Numbers(p, SingleChanceKeys.BounsMultiplier),
        };
        lastWinNumeber = numbers[0];
        if (firstTime)
        {
            firstTime = false;
            SingleChanceWheelCore<TStack>.SetParent(lastWinNumeber);
            SingleChanceScreen<TStack>.SetSessionTimer();
        }
        Replied(SingleChanceCommands.LastSixWinNumbers, true);
    }
}
