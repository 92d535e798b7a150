using Client.Net;
using Client.UI.Kit;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Category = Client.Games.Draw.ZovivuDizeroTimer.Bets.Category;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's bet book: the shared book with the classic rules (the funds toast, the
/// screen's own button states) and its sends of the session's bets and the last-bets history.
/// </summary>
public sealed class Bets : Component
{
    public const string NotEnoughFunds = "Not enough funds", NotEnoughFundsDouble = "Not Enough Funds";

    /// <summary>The chip staked when no chip is selected.</summary>
    public const int DefaultChip = 20;

    public static readonly BetBook book = new(new BookRules
    {
        SelectedChip = () => BetMultiplier.selectedValue,
        RefuseAdd = () =>
        {
            // Not queued again while the toast already says so.
            if (!(Toast.IsShowing && Toast.instance?.msgText?.Value == NotEnoughFunds)) Toast.Show(NotEnoughFunds, 1f);
        },
        RefuseRepeat = () => Toast.Show(NotEnoughFunds, 1f),
        RefuseDouble = () => Toast.Show(NotEnoughFundsDouble, 1f),
        ControlsOff = () => GameplayUI.instance?.ButtonFalse(),
        BeforeRepeat = () => GameplayUI.instance?.ShowDoubleHideRepeat(),
        FirstTotalText = () => GameplayUI.instance is { } ui && ui.totalBetsPlacedAmtTexts.Count > 0 ? ui.totalBetsPlacedAmtTexts[0].Value : null,
        LeaveRemoveMode = BetMultiplier.activateCoin,
        OpenDetail = b =>
        {
            if (b is IBoardButton button) BetDetailContext.Open(button);
        },
    });

    public static Bets? instance_;

    public static Category singleBets => book.singleBets;
    public static Category doubleBets => book.doubleBets;
    public static Category tripleBets => book.tripleBets;
    public static bool locked { get => book.locked; set => book.locked = value; }
    public static bool modified { get => book.modified; set => book.modified = value; }
    public static bool betsDisable { get => book.betsDisable; set => book.betsDisable = value; }

    public Text? totalBet, totalWon;
    public Node? bettingHistoryList, bettingHistoryLoader;

    /// <summary>The history panel's show and hide events: each showing asks for the list again.</summary>
    public Client.UI.Controls.EnableEvents? bettingHistoryPanelEvents;
    public readonly List<BetHistoryItem> historyRows = new();

    /// <summary>Lock: the screen's no-more-bets state.</summary>
    public static void Lock()
    {
        book.locked = true;
        GameplayUI.instance?.OnNoMoreBets();
    }

    /// <summary>Unlock: also the wheels' input block ends.</summary>
    public static void Unlock()
    {
        book.Unlock();
        book.betsDisable = false;
    }

    // ------------------------------------------------------------ sending

    /// <summary>
    /// The stakes of the session the server holds: the board of the last send it took. Each send replaces the
    /// session's stakes and charges only the difference, so the server's balance is the shown one plus the chips laid
    /// since (<see cref="Unsent"/>).
    /// </summary>
    public static double heldTotal;

    /// <summary>The chips on the board beyond those the server holds: taken off the shown balance, not yet off the server's.</summary>
    public static double Unsent => Math.Max(0, book.GetBetsTotal() - heldTotal);

    /// <summary>The server's balance as the screen shows it: less the chips on the board not yet sent.</summary>
    public static double ShownBalance(double serverBalance) => serverBalance - Unsent;

    /// <summary>The session's bets (only when they changed); <paramref name="final"/> marks the last send of the session.</summary>
    public static void SendBets(bool final, string sessionId)
    {
        double total = book.GetBetsTotal();
        GameHandlers.Gameplay.InsertPlayerBettingData(GameStatics.ZovivuDizeroGameId, sessionId, book.CollectNumbers(), book.CollectAmounts(),
            "", "", "", "", total, final, book.modified, (_, _) =>
            {
                GameplayServerEvents.betPlaced = true;
                // A reply of the session that ended holds nothing of the running one.
                if (sessionId == GameSession.sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture)) heldTotal = total;
            }, OnSendBetsFail);
        book.modified = false;
    }

    public static void SendBackupBets(string sessionId)
    {
        if (book.modified) SendBets(false, sessionId);
    }

    public static void SendFinalBets(string sessionId)
    {
        book.SaveLastBets();
        SendBets(true, sessionId);
    }

    private static void OnSendBetsFail(string error) => BetBook.SendFailed("ZovivuDizero", error);

    // ------------------------------------------------------------ history

    public void UpdateBettingHistory()
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(true);
        ClearRows();
        GameHandlers.Gameplay.GetLastTenBets(GameStatics.ZovivuDizeroGameId, OnBettingHistory, _ =>
        {
            if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        });
    }

    /// <summary>The totals of the sessions' stakes and wins, then one numbered row per session; shorter columns read 0 or empty.</summary>
    public void OnBettingHistory(ParamObject reply, RoomInfo? room)
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        ClearRows();
        if (reply.GetParamType(ZovivuDizeroKeys.SessionIds) != ParamType.UtfStringArray) return;
        var ids = reply.GetUtfStringArray(ZovivuDizeroKeys.SessionIds) ?? [];
        var dates = reply.GetParamType(ZovivuDizeroKeys.BetDates) == ParamType.UtfStringArray ? reply.GetUtfStringArray(ZovivuDizeroKeys.BetDates) ?? [] : [];
        // An amount that is no amount (NaN, an infinity) reads 0, logged, so neither a row nor the totals read "NaN".
        var bets = ReplyColumns.Numbers(reply, ZovivuDizeroKeys.BetAmounts);
        var wins = ReplyColumns.Numbers(reply, ZovivuDizeroKeys.TotalWin);
        if (dates.Length < ids.Length || bets.Length < ids.Length || wins.Length < ids.Length)
            Log.Warning($"ZovivuDizero: the last-bets history has {ids.Length} sessions but shorter columns; the missing fields stay empty.");
        if (totalBet.IsAlive()) totalBet.Value = ZovivuDizeroWithoutTimer.BetWinAmount.Plain(bets.Sum());
        if (totalWon.IsAlive()) totalWon.Value = ZovivuDizeroWithoutTimer.BetWinAmount.Plain(wins.Sum());
        for (int i = 0; i < ids.Length; i++)
        {
            var row = BetHistoryItem.Create(bettingHistoryList, i);
            row.sessionId = ids[i] ?? "";
            row.date = i < dates.Length ? dates[i] ?? "" : "";
            row.betAmount = i < bets.Length ? bets[i] : 0;
            row.payoutAmount = i < wins.Length ? wins[i] : 0;
            row.SerialNo = i + 1;
            historyRows.Add(row);
        }
    }

    private void ClearRows()
    {
        foreach (var r in historyRows)
            if (r.IsAlive()) r.Node.Destroy();
        historyRows.Clear();
    }

    public override void OnEnable()
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        instance_ = this;
        bettingHistoryPanelEvents?.m_enableEvent.AddListener(UpdateBettingHistory);
    }

    public override void OnDisable()
    {
        bettingHistoryPanelEvents?.m_enableEvent.RemoveListener(UpdateBettingHistory);
        book.ClearBets(true);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    static Bets() => StaticResets.Register(typeof(Bets).FullName!, () =>
    {
        book.Reset();
        heldTotal = 0;
        instance_ = null;
    });
}

/// <summary>One row of the classic history: its number, the session, the date and the amounts with grouping separators.</summary>
public sealed class BetHistoryItem : Component
{
    public Text? serialNoText, sessionIdText, dateText, betAmountText, payoutAmountText;
    public double m_betAmount, m_payoutAmount;

    public int SerialNo
    {
        get => int.TryParse(serialNoText?.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        set => Write(serialNoText, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string sessionId { get => sessionIdText?.Value ?? ""; set => Write(sessionIdText, value ?? ""); }
    public string date { get => dateText?.Value ?? ""; set => Write(dateText, value ?? ""); }
    public double betAmount { get => m_betAmount; set => Write(betAmountText, (m_betAmount = value).ToFormattedString(true, false)); }
    public double payoutAmount { get => m_payoutAmount; set => Write(payoutAmountText, (m_payoutAmount = value).ToFormattedString(true, false)); }

    private static void Write(Text? t, string v)
    {
        if (t.IsAlive()) t.Value = v;
    }

    public const float RowHeight = 30;

    /// <summary>A row under <paramref name="list"/> (a bare row without one), its five columns drawn with the kit.</summary>
    public static BetHistoryItem Create(Node? list, int index)
    {
        string name = "HistoryRow" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!list.IsAlive())
        {
            var bare = new Node(name).AddComponent<BetHistoryItem>();
            Text Plain(string cell) => new Node(cell, bare.Node).AddComponent<Text>();
            (bare.serialNoText, bare.sessionIdText, bare.dateText, bare.betAmountText, bare.payoutAmountText) =
                (Plain("SerialNo"), Plain("Session"), Plain("Date"), Plain("BetAmount"), Plain("Payout"));
            return bare;
        }
        var node = Kit.Box(list, name, new System.Numerics.Vector2(520, RowHeight), new System.Numerics.Vector2(0, -RowHeight * index),
            Kit.Top, Kit.Top);
        var row = node.AddComponent<BetHistoryItem>();
        Text Cell(string cell, float x, float w) => Kit.Label(node, cell, "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(w, RowHeight), new System.Numerics.Vector2(x, 0), new System.Numerics.Vector2(0, 0.5f));
        row.serialNoText = Cell("SerialNo", 0, 40);
        row.sessionIdText = Cell("Session", 40, 90);
        row.dateText = Cell("Date", 130, 190);
        row.betAmountText = Cell("BetAmount", 320, 100);
        row.payoutAmountText = Cell("Payout", 420, 100);
        return row;
    }
}
