using Client.Net;
using Client.Services.Reports;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The bets, tickets, claims and info-panel requests of a card-wheel screen, and the handling of their replies.</summary>
public abstract partial class DrawCardEvents<TSelf, TPanel>
{
    public const string PhoneRefusalTitle = WarningTitle;

    /// <summary>A refused send whose refusal names no reason.</summary>
    public const string NotPlacedText = "Your bets were not placed.";

    /// <summary>The panel's view of this game.</summary>
    public static readonly IInfoPanelGame Panel = new PanelGame();

    private static bool NonPrintRoom => GameStatics.roomToJoin == "print" && GameStatics.type == "non";

    /// <summary>A printing room sells each send as a ticket of its own; elsewhere a send replaces the session's board.</summary>
    private static bool TicketRoom => GameStatics.roomToJoin == "print" && !NonPrintRoom;

    /// <summary>
    /// The board's sends not answered yet, the board the server has taken for the session, and the board's total at
    /// its last send: the board reopens with the balance asked, and its BET can send before that answer comes.
    /// </summary>
    private static readonly BoardSends Sends = new();

    /// <summary>What the sends on their way stake, and the chips tapped since the last send: a balance that comes still holds them.</summary>
    private static double OffABalance => Sends.OffABalance(P.Board.Amounts().Sum(), P.Board.Modified);

    /// <summary>Forgets the sends awaited and the board taken: an entry of the room answers none of them.</summary>
    internal static void ForgetSends() => Sends.ForgetSends();

    // ------------------------------------------------------------ bets

    public void OnBetButtonClick()
    {
        if (P.Board.Filler.betStorage.Count == 0) Popup.Show(CautionTitle, PlaceBetFirst, "OK");
        else if (P.Board.Modified) OnBetPlaced();
        else Popup.Show(CautionTitle, BetsNotModified, "OK");
    }

    public void OnBetPlaced()
    {
        if (!P.Board.IsClear) P.View.InitialPlacement();
        if (!P.Board.Modified)
        {
            Log.Debug(NotModifiedLog);
            return;
        }
        string[] cards = P.Board.Cards();
        double[] amounts = P.Board.Amounts();
        if (TicketRoom)
        {
            (cards, amounts) = NotTicketed(cards, amounts);
            if (cards.Length == 0)
            {
                Log.Info(P.Game + ": every chip on the board is on a ticket sold already; no ticket is asked for.");
                P.Board.Sent();
                return;
            }
        }
        var p = new ParamObject();
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutUtfStringArray(ZaruvKeys.BetCards, cards);
        p.PutDoubleArray(ZaruvKeys.Bets, amounts);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutUtfString(ZaruvKeys.GameType, MyInfo.Printtype ?? "");
        var sent = Sends.Sending(amounts.Sum(), replaces: !TicketRoom);
        var lost = SendLost(sent);
        P.Board.Sent();
        SFS.SendExtensionRequest(ZaruvCommands.BetPlaced, p, SFS.RequestRoom(), null, lost);
    }

    /// <summary>
    /// In a printing room, how much of each card's stake a sold ticket carried while its chips still stand on the board
    /// (they leave it once the ticket is printed; a print that fails leaves them there). A ticket sold then carries only
    /// the rest: the same chips are never sold twice. A draw or the board's clear control ends it.
    /// </summary>
    private static readonly Dictionary<string, double> Ticketed = new(StringComparer.Ordinal);

    private static (int Clears, int Spin) ticketedOn;

    private static void ForgetTickets()
    {
        Ticketed.Clear();
        ticketedOn = default;
    }

    private static Dictionary<string, double> TicketedNow()
    {
        if (ticketedOn != (P.Board.Clears, spinRound)) Ticketed.Clear();
        // A card holds no more on tickets than it still holds at all (chips taken off it).
        var board = P.Board.Filler.betStorage;
        foreach (var (card, amount) in Ticketed.ToArray())
        {
            double held = board.GetValueOrDefault(card);
            if (held <= 0) Ticketed.Remove(card);
            else if (held < amount) Ticketed[card] = held;
        }
        return Ticketed;
    }

    private static (string[] Cards, double[] Amounts) NotTicketed(string[] cards, double[] amounts)
    {
        var ticketed = TicketedNow();
        var rest = new List<(string Card, double Amount)>();
        for (int i = 0; i < cards.Length && i < amounts.Length; i++)
        {
            double left = Math.Round(amounts[i] - ticketed.GetValueOrDefault(cards[i]), 2, MidpointRounding.AwayFromZero);
            if (left > 0) rest.Add((cards[i], left));
        }
        return ([.. rest.Select(r => r.Card)], [.. rest.Select(r => r.Amount)]);
    }

    private static void TicketSold(string[] cards, double[] amounts)
    {
        var ticketed = TicketedNow();
        ticketedOn = (P.Board.Clears, spinRound);
        for (int i = 0; i < cards.Length && i < amounts.Length; i++)
            if (double.IsFinite(amounts[i]) && amounts[i] > 0) ticketed[cards[i]] = ticketed.GetValueOrDefault(cards[i]) + amounts[i];
    }

    /// <summary>The lock's send of the phone and non-printing desktop forms.</summary>
    public void BetPlacedNonPrint()
    {
        if (!P.Board.Modified)
        {
            Log.Debug(NotModifiedLog);
            return;
        }
        P.Board.CopyToLast();
        OnBetPlaced();
    }

    /// <summary>The lock's send of a room that does not print.</summary>
    public static void SendFinalBets()
    {
        P.Board.CopyToLast();
        PlayerBettingDataRequest();
    }

    public static void PlayerBettingDataRequest()
    {
        if (!P.Board.Modified)
        {
            Log.Debug(NotModifiedLog);
            return;
        }
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(ZaruvKeys.SessionId, sessionid);
        p.PutUtfStringArray(ZaruvKeys.BetCards, P.Board.Cards());
        p.PutDoubleArray(ZaruvKeys.Bets, P.Board.Amounts());
        p.PutInt(ZaruvKeys.GameId, gameId);
        var sent = Sends.Sending(P.Board.Amounts().Sum());
        SFS.SendExtensionRequest(ZaruvCommands.InsertPlayerBettingData, p, SFS.RequestRoom(), null, SendLost(sent));
    }

    /// <summary>
    /// What a send that could not go (the connection gone: not sent, or no one logged in), or had no answer in time, does:
    /// it is no longer on its way, so a balance that comes is shown as the server tells it. Until it was given up the
    /// stake stayed off every balance told, and the board kept the chips as played through the draw while the table had
    /// none of them. When the board still stands as that send carried it (nothing laid or taken off since, no draw in
    /// between) its chips go back to the balance shown and leave the board; the balance is asked again, and tells what the
    /// server took. A refusal is the send's answer, handled with it.
    /// </summary>
    private static Action<string> SendLost(BoardSends.Send sent)
    {
        int round = spinRound;
        string session = sessionid;
        return error =>
        {
            if (error is not (SFS.TimeoutText or SFS.NotSentText or SFS.NoUserLoggedInText)) return;
            Sends.GiveUp(sent);
            Log.Warning($"{P.Game}: the bets sent in session {session} got no answer ({error}); the balance is asked again.");
            double total = P.Board.Amounts().Sum();
            if (round == spinRound && session == sessionid && !P.Board.Modified && total > 0 && total == sent.Total)
            {
                UserStatics.realMoney_Joker.Value = Math.Round(UserStatics.realMoney_Joker.Value + total, 2, MidpointRounding.AwayFromZero);
                P.Board.Filler.betStorage.Clear();
                P.Board.Filler.clearStoreBet.Clear();
                Sends.BoardEmptied();
                P.Board.Cleared();
                P.View.SetUserBalance();
            }
            UpdatePlayerBalance();
        };
    }

    /// <summary>Empties the board once its ticket is printed; a reprinted row leaves it alone.</summary>
    public static new void ClearStoredBets()
    {
        DrawGameRecords<TSelf>.ClearStoredBets();
        if (!canClear) return;
        P.Board.Filler.betStorage.Clear();
        P.Board.Filler.clearStoreBet.Clear();
        Ticketed.Clear();
        Sends.BoardEmptied();
        P.Board.Cleared();
        P.Board.IsClear = false;
    }

    public void OnNonPrintBetPlaced()
    {
        P.Board.Filler.betStorage.Clear();
        P.Board.Filler.clearStoreBet.Clear();
        Sends.BoardEmptied();
    }

    internal void HandleBetPlaced(ParamObject p)
    {
        Sends.Answered(ReplyColumns.True(p, DrawTableKeys.DbResult));
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            var message = SFSExt.GetString(p, DrawTableKeys.Message);
            Log.Warning(P.Game + ": the bets were refused: " + message);
            // The player would otherwise take the refused bets for placed ones: the board keeps them, still to be
            // sent, and the balance comes back from the server, which debited nothing; the board's chips stay off it
            // as the ones not sent yet (of the board, the server holds only what it had taken before this send; the
            // refused send's answer has said so).
            Popup.Show(PhoneRefusalTitle, message.Length > 0 ? message : NotPlacedText, "OK");
            P.Board.Modified = true;
            UpdatePlayerBalance();
            return;
        }
        P.Board.RepeatTaken();
        canClear = true;
        GameStatics.agentId = SFSExt.GetString(p, ZaruvKeys.AgentId);
        int ticketGame = ReplyColumns.WholeScalar(p, ZaruvKeys.GameId, gameId);
        GameStatics.horseGameId = ticketGame;
        LoadBetPlacedData.Fill(p, ticketGame, SFSExt.GetString(p, ZaruvKeys.SessionId));
        LoadBetPlacedData.totalPoints = ReplyColumns.Scalar(p, ZaruvKeys.TotalPoints);
        LoadBetPlacedData.name = ReplyColumns.Texts(p, ZaruvKeys.Item);
        LoadBetPlacedData.bets = ReplyColumns.Numbers(p, ZaruvKeys.Points);
        if (TicketRoom) TicketSold(LoadBetPlacedData.name, LoadBetPlacedData.bets);
        P.Board.CopyToLast();
        if (NonPrintRoom) OnNonPrintBetPlaced();
        else if (GameStatics.roomToJoin == "print")
        {
            if (!P.View.CanPrint || !P.Print())
            {
                if (P.View.CanPrint) Log.Warning(P.Game + ": no ticket printer on the screen; the ticket " + LoadBetPlacedData.ticketId + " is not printed.");
                ClearStoredBets();
            }
        }
    }

    internal static void HandleInsertPlayerBettingData(ParamObject p)
    {
        Sends.Answered(ReplyColumns.True(p, DrawTableKeys.DbResult));
        if (ReplyColumns.True(p, DrawTableKeys.DbResult)) P.Board.Modified = false;
        else
        {
            // The server took nothing of this send: of the board, it holds only what it had taken before (the refused
            // send's answer has said so), and the chips beyond that stay off a balance that comes, as the ones not sent yet.
            // The chips still lie on the board through the draw: the player is told they are not in play, and why.
            var message = SFSExt.GetString(p, DrawTableKeys.Message);
            Log.Warning("unable to insert betting server error!! " + message);
            Popup.Show(PhoneRefusalTitle, message.Length > 0 ? message : NotPlacedText, "OK");
        }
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
        var names = row.setBetString.Split(',');
        var bets = row.betAmountString.Split(',').Select(s => ReplyColumns.Number(s, DrawTableKeys.BetAmts)).ToArray();
        if (names.Length != bets.Length)
        {
            // Each bet needs its amount: the ticket keeps the pairs both lists give.
            Log.Warning($"{P.Game}: ticket {row.tickets} lists {names.Length} bets and {bets.Length} amounts; its reprint keeps the first {Math.Min(names.Length, bets.Length)}.");
            int n = Math.Min(names.Length, bets.Length);
            (names, bets) = (names[..n], bets[..n]);
        }
        (r.name, r.bets) = (names, bets);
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
    public const int MaxTicketId = DrawCardInfoWindow.MaxTicketId;

    private static void SendClaim(string ticketId)
    {
        if (ticketId.Length > MaxTicketId)
        {
            Log.Warning(P.Game + $": a claim of a ticket id of {ticketId.Length} characters is not sent.");
            P.View.InvalidId("This is not a ticket id.");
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
        if (claimText.IsAlive()) claimText!.Value = "";
        if (ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            GetGameHistory(0);
            LoadClaim.Fill(p);
            LoadClaim.winAmount = ReplyColumns.Scalar(p, ZaruvKeys.WinAmt);
            UpdatePlayerBalance();
        }
        else P.View.InvalidId(SFSExt.GetString(p, DrawTableKeys.Message));
        P.Panel.ClaimAnswered();
    }

    // ------------------------------------------------------------ history

    public static void GetGameHistory(int isWin)
    {
        isMoreBtnClick = false;
        P.Panel.RestartPages();
        P.Panel.MoreUsable(true);
        P.Panel.RemoveHistory();
        SendHistory(isWin, 0, true);
    }

    public static void GetGameHistory(int isWin, int moreButtonCount)
    {
        isMoreBtnClick = true;
        SendHistory(isWin, moreButtonCount, false);
    }

    /// <summary>The history requests on their way: a reply to one the list has been started again since is not drawn.</summary>
    internal static readonly HistoryRequests HistoryAsked = new();

    private static void SendHistory(int isWin, int page, bool firstPage)
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutInt(ZaruvKeys.IsWin, isWin);
        p.PutInt(ZaruvKeys.MoreBtnCount, page);
        HistoryAsked.Send(ZaruvCommands.GetGameHistory, p, firstPage);
    }

    /// <summary>The more row of the history list: the next page, in print rooms only.</summary>
    public void GetHistoryOnMoreButton_Joker()
    {
        if (GameStatics.roomToJoin != "print") return;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, P.Panel.NextPage());
    }

    internal static void HandleHistory(ParamObject p)
    {
        // Every pending key goes, and the overlay with them.
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive()) busy!.RemoveAll();
        if (!HistoryAsked.Take())
        {
            Log.Debug(P.Game + ": a history reply to a list asked for again since is not shown.");
            return;
        }
        if (ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            Delayed.Function(() => P.Panel.ClaimAllUsable(true), 2f);
            LoadGameHistoryData.Fill(p);
            P.Panel.PopulateHistory();
            P.Panel.HistoryButton(false);
            return;
        }
        Log.Info("server error!!");
        P.Panel.MoreUsable(false);
        var message = SFSExt.GetString(p, DrawTableKeys.Message);
        if (message.Length > 0) Toast.Show(message, 1f);
    }

    // ------------------------------------------------------------ report, results

    public static new void GetReport()
    {
        var dates = TPanel.Dates;
        var today = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (dates.reportFromdate.Length == 0) dates.reportFromdate = today;
        if (dates.reportToDate.Length == 0) dates.reportToDate = today;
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
        var dates = TPanel.Dates;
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
        busy.pendingsKey.Clear();
        busy.pendingsMsg.Clear();
    }

    internal static void HandleReport(ParamObject p)
    {
        ClearBusy();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadReportData.CopyFrom(ReportRecord.Read(p, Contracts.Draw.DrawCommands.GetGameReport));
        P.Panel.PopulateReport();
    }

    internal static void HandleResults(ParamObject p)
    {
        ClearBusy();
        P.Panel.RemoveResult();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadResultData.Fill(p);
        P.Panel.PopulateResult();
    }

    // ------------------------------------------------------------ current tickets

    public static void getCurrentBets() => SFS.SendExtensionRequest(ZaruvCommands.GetCurrentSessionTickets, new ParamObject());

    public static void OnClearBetsSelected(string ticketId)
    {
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public static void OnCancelBets(int clearAll)
    {
        if (P.Board.Locked)
        {
            Log.Info("betsarelocked");
            return;
        }
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.ClearAll, clearAll);
        p.PutUtfString(ZaruvKeys.TicketId, betTicketId);
        SFS.SendExtensionRequest(ZaruvCommands.CancelBetForPrint, p);
        Delayed.Function(() => P.Panel.CurrentCancelUsable(false), 5f);
    }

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
        P.Panel.RemoveCurrentBets();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult))
        {
            P.Panel.CurrentBetsButton(false);
            return;
        }
        LoadCurrentBetsData.Fill(p);
        P.Panel.PopulateCurrentBets();
    }

    internal static void HandleCancel(ParamObject p)
    {
        // Success is told only when the server says it cancelled.
        if (ReplyColumns.True(p, ZaruvKeys.IsCancel)) Popup.Show(WarningTitle, CancelledText, "OK");
        else
        {
            var message = SFSExt.GetString(p, DrawTableKeys.Message);
            Popup.Show(WarningTitle, message.Length > 0 ? message : "The bets could not be cancelled.", "OK");
        }
        P.Panel.CurrentBetDeleted();
        getCurrentBets();
        UpdatePlayerBalance();
    }

    internal static void HandleDetails(ParamObject p)
    {
        P.Panel.RemoveDetails();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadDetailsData.Fill(p);
        P.Panel.PopulateDetails();
    }

    /// <summary>This game as the shared info panel sees it.</summary>
    private sealed class PanelGame : IInfoPanelGame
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
        public string SelectedSessionId { get => selectedSessionId; set => selectedSessionId = value ?? ""; }
        public bool BetsLocked => P.Board.Locked;
        public bool CanPrint => P.View.CanPrint;

        public event Action<string>? BetSelected
        {
            add => OnBetSelected += value;
            remove => OnBetSelected -= value;
        }

        public void GetReport() => DrawCardEvents<TSelf, TPanel>.GetReport();
        public void GetResult() => DrawCardEvents<TSelf, TPanel>.GetResult();
        public void GetGameHistory(int isWin) => DrawCardEvents<TSelf, TPanel>.GetGameHistory(isWin);
        public void GetDetails() => DrawCardEvents<TSelf, TPanel>.GetDetails();
        public void GetCurrentBets() => getCurrentBets();
        public void OnHistoryClaim(string ticketId) => DrawCardEvents<TSelf, TPanel>.OnHistoryClaim(ticketId);
        public void OnCancelBets(int clearAll) => DrawCardEvents<TSelf, TPanel>.OnCancelBets(clearAll);
        public void OnClearBetsSelected(string ticketId) => DrawCardEvents<TSelf, TPanel>.OnClearBetsSelected(ticketId);
        public void OnReprint(ICurrentTicketRow row) => DrawCardEvents<TSelf, TPanel>.OnReprint(row);
        public void PrintTicket() => P.Print();
    }
}
