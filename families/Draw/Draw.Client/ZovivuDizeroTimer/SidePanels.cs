using System.Globalization;
using Client.Net;
using Client.Services.Players;
using Client.UI.Observable;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The player's bet history panel: one row per past session, asked for every time the panel is shown.</summary>
public sealed class HistoryData : Component
{
    public const string Command = ZovivuDizeroCommands.GetPlayerGameHistory;

    public static class LoadHistoryData
    {
        public static string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [];
        public static double[] totalBet = [], totalWin = [], bonusAmount = [];
    }

    public Node? historyTemplate, historyParent, message;

    /// <summary>The history panel whose showing asks for the history.</summary>
    public GameObjectEvents? bettingHistoryPanelEvents;

    /// <summary>Requests sent, for the screen's tests.</summary>
    public static int requests;

    public override void OnEnable()
    {
        if (bettingHistoryPanelEvents != null) bettingHistoryPanelEvents.EnableEvent += UpdateBettingHistory;
        SFS.On(this, Command, OnReply);
    }

    public override void OnDisable()
    {
        if (bettingHistoryPanelEvents != null) bettingHistoryPanelEvents.EnableEvent -= UpdateBettingHistory;
    }

    public void UpdateBettingHistory()
    {
        requests++;
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.Userid, UserStatics.userId.Value);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.commonGameId);
        SFS.CallExtension(Command, p, null, e =>
        {
            if (e == SFS.TimeoutText) Toast.Show(ZovivuDizeroInfoPanel.NoReplyText, 2f);
        });
    }

    private void OnReply(ParamObject p, RoomInfo? room)
    {
        if (!(p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult)))
        {
            if (message.IsAlive()) message.SetActive(true);
            return;
        }
        if (message.IsAlive() && message.ActiveSelf) message.SetActive(false);
        LoadHistoryData.sessionId = ReplyColumns.Texts(p, ZovivuDizeroKeys.SessionId);
        LoadHistoryData.totalBet = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalBet);
        LoadHistoryData.totalWin = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalWin);
        LoadHistoryData.claim = ReplyColumns.Texts(p, ZovivuDizeroKeys.Claim);
        LoadHistoryData.winNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.WinNumber);
        LoadHistoryData.bonus = ReplyColumns.Texts(p, ZovivuDizeroKeys.Bonus);
        LoadHistoryData.drawTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.DrawTime);
        LoadHistoryData.bonusAmount = ReplyColumns.Numbers(p, ZovivuDizeroKeys.BonusAmt);
        if (!historyParent.IsAlive() || !historyTemplate.IsAlive()) return;
        ReportItemList.ClearRows(historyParent);
        for (int i = 0; i < LoadHistoryData.sessionId.Length; i++)
        {
            var node = Node.Clone(historyTemplate, historyParent);
            node.Name = historyTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<BetHistoryItem>()!;
            row.sessionId = LoadHistoryData.sessionId[i];
            row.totalBet = ReplyColumns.At(LoadHistoryData.totalBet, i);
            row.totalWin = ReplyColumns.At(LoadHistoryData.totalWin, i);
            row.claim = ReplyColumns.At(LoadHistoryData.claim, i);
            row.bonus = ReplyColumns.At(LoadHistoryData.bonus, i);
            row.drawTime = ReplyColumns.At(LoadHistoryData.drawTime, i);
            row.bonusAmount = ReplyColumns.At(LoadHistoryData.bonusAmount, i);
            row.winNumber = ReplyColumns.At(LoadHistoryData.winNumber, i) + " - " + ReplyColumns.At(LoadHistoryData.bonus, i);
            node.SetActive(true);
        }
    }

    static HistoryData() => StaticResets.Register(typeof(HistoryData).FullName!, ResetForTests);

    internal static void ResetForTests() => requests = 0;
}

/// <summary>The report of one past session: the numbers bet and the amount on each, by bet kind (1 singles, 2 doubles, 3 triples).</summary>
public sealed class SessionReport : Component
{
    public const string Command = ZovivuDizeroCommands.GetSessionBetReport;

    public static class LoadSessionBetReportData
    {
        public static string[] betNumber = [], bets = [];
    }

    public static string sessionReportId = "";

    static SessionReport() => StaticResets.Register(typeof(SessionReport).FullName!, () =>
    {
        sessionReportId = "";
        Asked.Restart();
    });

    public Node? sessionTemplate, sessionParent, sessionPopUp, dataMessage;

    /// <summary>The bet-kind toggles; each toggle's node is named by its kind.</summary>
    public readonly List<Toggle> toggles = new();

    public override void OnEnable()
    {
        SFS.On(this, Command, OnReply);
        // Replies that came while the popup's script was away were not taken: the count starts with what is asked from here.
        Asked.Restart();
        BetHistoryItem.OnGetSession += GetSessionReportData;
        foreach (var t in toggles) t.OnValueChanged.AddListener(OnToggle);
    }

    public override void OnDisable()
    {
        BetHistoryItem.OnGetSession -= GetSessionReportData;
        foreach (var t in toggles) t.OnValueChanged.RemoveListener(OnToggle);
    }

    private void OnToggle(bool on)
    {
        if (on) OnSessionReportValueChange();
    }

    /// <summary>A history row's session: its singles are asked for, whatever toggle is on.</summary>
    public void GetSessionReportData(string sessionId)
    {
        sessionReportId = sessionId ?? "";
        Send(1);
    }

    /// <summary>The kind toggled on is asked for, also while another kind's bets are on their way (their answer is then passed over).</summary>
    public void OnSessionReportValueChange()
    {
        var active = toggles.FirstOrDefault(t => t.IsOn);
        if (active == null || !int.TryParse(active.Node.Name.Where(char.IsAsciiDigit).ToArray(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind))
        {
            Log.Warning("ZovivuDizero: no bet-kind toggle names a kind; nothing is asked.");
            return;
        }
        Send(kind);
    }

    private void Send(int kind)
    {
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.Userid, UserStatics.userId.Value);
        p.PutUtfString(ZovivuDizeroKeys.Session_id, sessionReportId);
        p.PutInt(ZovivuDizeroKeys.Bet_type, kind);
        // A request the client gives up leaves the count with it: the next row or kind tapped is asked and drawn.
        Asked.Send(Command, p, true, e =>
        {
            if (e == SFS.TimeoutText) Toast.Show(ZovivuDizeroInfoPanel.NoReplyText, 2f);
        });
    }

    /// <summary>
    /// The session reports on their way. Nothing waits for an answer before asking: another history row or another kind
    /// tapped before the first answer came is asked too. Each asks for one session's bets of one kind, so a reply to one
    /// asked before the latest belongs to a pick the popup no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests Asked = new();

    private void OnReply(ParamObject p, RoomInfo? room)
    {
        if (!Asked.Take())
        {
            Log.Debug("ZovivuDizero: a session report asked for before the latest is not shown.");
            return;
        }
        bool ok = p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult);
        if (sessionParent.IsAlive()) ReportItemList.ClearRows(sessionParent);
        if (ok)
        {
            LoadSessionBetReportData.betNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNum);
            LoadSessionBetReportData.bets = ReplyColumns.Texts(p, ZovivuDizeroKeys.Bets);
            if (sessionParent.IsAlive() && sessionTemplate.IsAlive())
                for (int i = 0; i < LoadSessionBetReportData.betNumber.Length; i++)
                {
                    var node = Node.Clone(sessionTemplate, sessionParent);
                    node.Name = sessionTemplate.Name + " " + (i + 1);
                    var row = node.GetComponent<SessionReportItemList>()!;
                    row.betNumber = LoadSessionBetReportData.betNumber[i];
                    row.bet = ReplyColumns.At(LoadSessionBetReportData.bets, i);
                    node.SetActive(true);
                }
        }
        // The no-data notice follows the reply, also when the popup opens with it.
        if (dataMessage.IsAlive()) dataMessage.SetActive(!ok || LoadSessionBetReportData.betNumber.Length == 0);
        if (sessionPopUp.IsAlive() && !sessionPopUp.ActiveSelf) sessionPopUp.SetActive(true);
    }
}

/// <summary>One row of the session report.</summary>
public sealed class SessionReportItemList : Component
{
    public Text? betNumberText, betText;
    private string _number = "", _bet = "";

    public string betNumber { get => _number; set => Write(betNumberText, _number = value ?? ""); }
    public string bet { get => _bet; set => Write(betText, _bet = value ?? ""); }

    private static void Write(Text? t, string v)
    {
        if (t.IsAlive()) t.Value = v;
    }
}

/// <summary>The accordion of the singles, doubles and triples boards: one open at a time, all closed when the wheels start; one opens at each session start when none is.</summary>
public sealed class BettingPanelsLayout : ZovivuDizero.BettingPanelsLayoutBase
{
    /// <summary>The board opened at each session start when none is open; -1 for none.</summary>
    public int openOnSessionStart = -1;

    public BettingPanelsLayout() => tweenSeconds = 0.5f;

    public override void OnEnable()
    {
        base.OnEnable();
        GameSession.Started += OnSessionStarted;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        GameSession.Started -= OnSessionStarted;
    }

    protected override void WatchWheelStart(bool on)
    {
        if (on) Wheels.RotationStarted += OnWheelRotationStarted;
        else Wheels.RotationStarted -= OnWheelRotationStarted;
    }

    protected override void CloseBetMenu() => BetContextMenu.Close();

    // The board of a new round is there at once, ready for the first tap.
    private void OnSessionStarted()
    {
        if (openOnSessionStart < 0) return;
        for (int i = 0; i < scaledLayoutElements.Length; i++)
            if (IsOpen(i)) return;
        SelectPanel(openOnSessionStart, 0);
    }
}

/// <summary>Set-up routines of the bet board, run while the board is laid out.</summary>
public static class Shortcuts
{
    /// <summary>Names and numbers the singles buttons ("Single_BetBtn" + number).</summary>
    public static void PopuplateButtons1(Node buttonsParent1)
    {
        int n = 0;
        foreach (var child in buttonsParent1.Children.Where(c => c.Name.Contains("Btn", StringComparison.Ordinal)).ToList())
        {
            child.Name = "Single_BetBtn" + n;
            if (child.GetComponent<BetButton>() is { numberText: { } t }) t.Value = n.ToString(CultureInfo.InvariantCulture);
            n++;
        }
    }

    /// <summary>The doubles board's row and column groups: row k holds the numbers 10k-10k+9, column k the numbers k, k+10, ..., k+90.</summary>
    public static void UpdateRowColumns2(Node buttonsParent2, Color green)
    {
        var buttons = buttonsParent2.Children.Where(c => c.Name.Contains("BetBtn", StringComparison.Ordinal))
            .Select(c => c.GetComponent<BetButton>()).OfType<BetButton>().ToList();
        int row = 0, col = 0;
        foreach (var child in buttonsParent2.Children)
        {
            if (child.GetComponent<BetButtonGroup>() is not { } group) continue;
            if (child.Name.Contains("Row", StringComparison.Ordinal))
            {
                child.Name = "Double_RowGroup" + row;
                group.color = green;
                group.btns = buttons.Skip(10 * row).Take(10).ToArray();
                row++;
            }
            else if (child.Name.Contains("Col", StringComparison.Ordinal))
            {
                child.Name = "Double_ColGroup" + col;
                group.color = green;
                int k = col;
                group.btns = Enumerable.Range(0, 10).Select(j => k + 10 * j).Where(i => i < buttons.Count).Select(i => buttons[i]).ToArray();
                col++;
            }
        }
    }

    public static void UpdateRowColumns3(Node buttonsParent3, Color green)
    {
        foreach (var child in buttonsParent3.Children)
            if ((child.Name.Contains("Row", StringComparison.Ordinal) || child.Name.Contains("Col", StringComparison.Ordinal)) && child.GetComponent<BetButtonGroup>() is { } g)
                g.color = green;
    }

    public static void SetSingleNums() { }

    public static void SetDoubleNums() { }

    public static void SetTripleNums() { }
}
