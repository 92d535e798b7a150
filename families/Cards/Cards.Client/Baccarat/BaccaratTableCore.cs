using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Push;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Cards;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Cards.Baccarat;

/// <summary>
/// What the classic and the timer Baccarat tables share, parameterised by the copy's statics (its
/// bet model and reply store): the chip selector and bet spots with their stacks, the action
/// buttons' states, the dealer's card-by-card deal, the winner display with its result road, the
/// history page, the alerts and the way out. Each copy (<c>Baccarat.GameUI</c>, <c>BaccaratTimer.GameUI</c>)
/// adds its own dispatch and round.
/// </summary>
public abstract class BaccaratTableCore : Component
{
    public const float CardStep = 1f, PairStep = 0.5f;

    public abstract BetBook Book { get; }
    public abstract BaccaratStore Store { get; }
    public abstract bool IsTimer { get; }
    /// <summary>The copy's static balance of the round (the total sent, shown as the played amount).</summary>
    public abstract double RoundBalance { get; set; }

    // Scene references (set by the view builder).
    public Node? playObject, winObejct, playerCoinParent, bankerCoinParent, tieCoinParent, PlayerScore, BankerScore, PlayerWin, BankerWin,
        PlayerMask, BankerMask, TieMask, alertPanel, lessSufficientBalance, exitPanel, infoPanel, rulesPanel, historyPanel, soundOn, soundOff,
        redInfo, redSound, ChipsParent, itemParent, Deal, Double, Clear, Repeat, PlayerBlink, bankerBlink, tieblink;
    /// <summary>The fourth spot's stack and highlight (Dragon Tiger's suited tie).</summary>
    public Node? suitedTieCoinParent, suitedtieblink;
    /// <summary>The win box's title: what the money back was.</summary>
    public Text? winTitle;
    public Text? playObjectText, winObjectText, PlayerScoreText, BankerScoreText, playerBalance, playerWin, playText, alertPanelText1, alertPanelText2,
        playTotal, winTotal, MinText, MaxText;
    public Button? DealBtn, DoubleBtn, ClearBtn, RepeatBtn;
    public readonly List<Text> updatedPlayText = new(), updatedplayerAmount = new();
    public Node[] playerCardParent = [], bankerCardParent = [];
    /// <summary>The screen's card flights (none: cards are laid straight into their slots).</summary>
    public CardAnimPositions? cardAnim;
    /// <summary>The result road's cells, newest result in slot 0.</summary>
    public Node[] roadCells = [];

    public bool executeDeal, executeDoble, executeClear, executeRepeat, allowCoinInstance = true, winExecutedOnce, infoPanelAllowed = true, timeStamp = true;
    public int baccaratcoinvalue;
    public string winnerName = "";
    public bool betStatus;
    public double _playerAmount, _bankerAmount, _tieAmount, _suitedTieAmount;
    public bool isExit;
    /// <summary>The chip list of the table, in the server's order; also the stack-coin faces' order.</summary>
    public readonly List<int> SpriteUpdate = new();
    /// <summary>The two hands being dealt: card numbers, null where the server sent none readable.</summary>
    public readonly List<int?> PlayerCards = new(), BankerCards = new();
    /// <summary>Rounds whose winner display ran (tests and the log).</summary>
    public int winnersShown;

    private Coroutine? _deal;
    // This deal's winner is on the table: a win that comes after it (a slow answer) still reaches the top bar.
    private bool _winnerOnTable;

    protected static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    protected void Say(string text) => MessageManager.instance?.ShowToastMessage(text);

    /// <summary>Hears each of <paramref name="commands"/> while the table lives, handing the reply to <paramref name="reply"/> with its command.</summary>
    protected void Listen(Action<string, ParamObject> reply, params string[] commands)
    {
        foreach (var cmd in commands)
        {
            var name = cmd;
            SFS.On(this, name, p => reply(name, p));
        }
    }

    /// <summary>The table's opening figures: the session's balance as the bet model's and the round's, nothing won, nothing played.</summary>
    protected void ShowOpeningBalance()
    {
        Book.playerBalance = MyInfo.UserAmount;
        RoundBalance = MyInfo.UserAmount;
        if (playerBalance != null) playerBalance.Value = Plain(MyInfo.UserAmount);
        if (playerWin != null) playerWin.Value = "0";
        if (playText != null) playText.Value = "0";
    }

    // ------------------------------------------------------------ shown, hidden

    public override void OnEnable()
    {
        foreach (var (c, h) in Handlers()) c.betsUpdated += h;
        Book.OnBetsClear += OnBetsClear;
    }

    public override void OnDisable()
    {
        foreach (var (c, h) in Handlers()) c.betsUpdated -= h;
        Book.OnBetsClear -= OnBetsClear;
    }

    private Action? _p, _b, _t, _s;

    private IEnumerable<(BetCategory, Action)> Handlers()
    {
        _p ??= OnPlayerBetsUpdated;
        _b ??= OnBankerBetsUpdated;
        _t ??= OnTieBetsUpdated;
        _s ??= OnSuitedTieBetsUpdated;
        return Book.HasSuitedTie
            ? [(Book.PlayerCategory, _p), (Book.bankerCategory, _b), (Book.TieCategory, _t), (Book.SuitedTieCategory, _s)]
            : [(Book.PlayerCategory, _p), (Book.bankerCategory, _b), (Book.TieCategory, _t)];
    }

    /// <summary>The spots' stacks with their bets, in the book's order.</summary>
    public (Node? Coins, BetCategory Bets)[] Spots() => Book.HasSuitedTie
        ? [(playerCoinParent, Book.PlayerCategory), (bankerCoinParent, Book.bankerCategory), (tieCoinParent, Book.TieCategory), (suitedTieCoinParent, Book.SuitedTieCategory)]
        : [(playerCoinParent, Book.PlayerCategory), (bankerCoinParent, Book.bankerCategory), (tieCoinParent, Book.TieCategory)];

    /// <summary>The table's first state: nothing on the table, the buttons off, the road and winner marks hidden.</summary>
    public override void Start()
    {
        baccaratcoinvalue = 0;
        if (Book.GetTotalBet() < 1)
        {
            SetFaces(false);
            executeDeal = executeDoble = executeClear = executeRepeat = winExecutedOnce = false;
            foreach (var p in new[] { infoPanel, rulesPanel, historyPanel }) p?.SetActive(false);
            if (!IsTimer) Repeat?.SetActive(false);
        }
        foreach (var c in roadCells) c.SetActive(false);
        PlayerWin?.SetActive(false);
        BankerWin?.SetActive(false);
        RefreshTexts();
    }

    // ------------------------------------------------------------ alerts (the bet model's)

    public void ShowAlert(string line1, string line2)
    {
        if (alertPanelText1 != null) alertPanelText1.Value = line1;
        if (alertPanelText2 != null) alertPanelText2.Value = line2;
        alertPanel?.SetActive(true);
    }

    public void ShowLowBalance() => lessSufficientBalance?.SetActive(true);

    public void AlertOkButton() => alertPanel?.SetActive(false);

    /// <summary>A chip was accepted: Deal offered (classic), Repeat withdrawn, Double and Deal allowed; the last round's win gives way to this round's.</summary>
    public virtual void OnChipAccepted()
    {
        ClearLastWin();
        if (!IsTimer) Deal?.SetActive(true);
        Repeat?.SetActive(false);
        executeDoble = true;
        executeRepeat = false;
        timeStamp = true;
    }

    // ------------------------------------------------------------ chips and spots

    /// <summary>Rebuilds the chip selector from a chip list; the default chip is selected.</summary>
    public void ChipsValueSet(IReadOnlyList<double> chips, string? defaultChip)
    {
        var values = new List<int>();
        foreach (var c in chips)
        {
            if (c <= 0 || double.IsNaN(c) || double.IsInfinity(c) || c != Math.Floor(c) || c > int.MaxValue)
            {
                Log.Warning($"Baccarat: the chip {Plain(c)} is not a whole positive value; left out.");
                continue;
            }
            if (!values.Contains((int)c)) values.Add((int)c);
        }
        if (values.Count == 0)
        {
            Log.Warning("Baccarat: the chip list holds no usable chip; the chip selector stays.");
            return;
        }
        SpriteUpdate.Clear();
        SpriteUpdate.AddRange(values);
        int def = values[0];
        if (!string.IsNullOrEmpty(defaultChip))
        {
            if (int.TryParse(defaultChip, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && values.Contains(d)) def = d;
            else Log.Warning($"Baccarat: the default chip \"{defaultChip}\" is none of the chips; the first one is the default.");
        }
        Book.defaultAmt = def;
        Book.selectedValue = def;
        BuildChips?.Invoke(this, values);
        SelectChip(def);
    }

    /// <summary>Builds the chip buttons (the view's part).</summary>
    public Action<BaccaratTableCore, IReadOnlyList<int>>? BuildChips;

    /// <summary>A chip tap: selected while chips may be laid.</summary>
    public void OnChipTapped(int value)
    {
        if (!allowCoinInstance) return;
        SelectChip(value);
    }

    private void SelectChip(int value)
    {
        Book.selectedValue = value;
        if (ChipsParent != null)
            foreach (var chip in ChipsParent.Children)
                chip.Find("Ring")?.SetActive(chip.Name == ChipName(value));
        if (value != baccaratcoinvalue)
        {
            AudioPlayer.PlaySFX("generic-click");
            baccaratcoinvalue = value;
        }
    }

    /// <summary>Whether a spot takes chips now (Dragon Tiger bars one side against the other).</summary>
    protected virtual bool SpotAllowed(BetType type) => true;

    /// <summary>Whether a chip below the table minimum is refused at the spot.</summary>
    protected virtual bool MinimumApplies => true;

    public static string ChipName(int value) => "Chip_" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A spot tap: the selected chip goes on it when it reaches the table minimum.</summary>
    public void OnSpotTapped(BetType type)
    {
        if (!allowCoinInstance) return;
        int chip = Book.SelectedChip;
        if (chip <= 0)
        {
            Log.Info("don't have instance__");
            return;
        }
        if (!SpotAllowed(type)) return;
        if (!MinimumApplies || chip >= Store.minBet) Book.OnAddBet(type);
        else ShowAlert("The overall minimum play \npoint is " + Store.minBet + ".", "Please place higher chip\nvalues.");
    }

    // ------------------------------------------------------------ stacks, totals and buttons

    public virtual void OnPlayerBetsUpdated() => CoinAdded(playerCoinParent, Book.PlayerCategory);
    public virtual void OnBankerBetsUpdated() => CoinAdded(bankerCoinParent, Book.bankerCategory);
    public virtual void OnTieBetsUpdated() => CoinAdded(tieCoinParent, Book.TieCategory);
    public virtual void OnSuitedTieBetsUpdated() => CoinAdded(suitedTieCoinParent, Book.SuitedTieCategory);

    private void CoinAdded(Node? spot, BetCategory category)
    {
        if (category.TotalBet >= 1 && spot != null)
        {
            AudioPlayer.PlaySFX("bet");
            AddCoin(spot, Book.SelectedChip, category.TotalBet);
        }
        OnTotalBetsUpdated();
    }

    public static int LiveChildren(Node? n) => n == null ? 0 : n.Children.Count(c => !c.IsDestroyed && !c.IsDestroyPending);

    /// <summary>
    /// A coin on top of a spot's stack, labelled with the spot's total; its name tells its face. The stack starts
    /// below the spot's middle, so the fourth coin (the tallest stack; a fifth makes them one) stays under the caption.
    /// </summary>
    public Node AddCoin(Node spot, int face, int total)
    {
        int height = LiveChildren(spot);
        var coin = Kit.Block(spot, "Coin_" + face.ToString(CultureInfo.InvariantCulture), new System.Numerics.Vector2(58, 58),
            new System.Numerics.Vector2(0, -8 + height * 7), face > 0 ? ChipStack.ChipColor(face) : Theme.Secondary, 29);
        coin.SetOutline(Color.White.WithAlpha(0.85f), 3);
        coin.RaycastTarget = false;
        var label = Kit.Label(coin.Node, "Label", total.ToString(CultureInfo.InvariantCulture), Theme.SmallSize, Color.White, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        return coin.Node;
    }

    /// <summary>The totals and the balance left, the stacks of five redrawn as one coin, and the buttons for a table with chips.</summary>
    public void OnTotalBetsUpdated()
    {
        RefreshTexts();
        DestroyOnBetType();
        if (Book.GetTotalBet() < 1) return;
        executeClear = executeDeal = executeDoble = true;
        if (IsTimer)
        {
            Repeat?.SetActive(true);
            SetFace(RepeatBtn, false);
            SetFace(DoubleBtn, true);
            SetFace(ClearBtn, true);
        }
        else SetFaces(true);
    }

    public void RefreshTexts()
    {
        foreach (var t in updatedPlayText) t.Value = Book.GetTotalBet().ToString(CultureInfo.InvariantCulture);
        RefreshBalanceTexts();
        if (MinText != null) MinText.Value = LimitCaption(true);
        if (MaxText != null) MaxText.Value = LimitCaption(false);
    }

    /// <summary>
    /// The balance left for new chips, alone: a balance told while a round is dealt leaves the total bet showing
    /// the round's stake (the chips dealt for are no longer on the spots' books).
    /// </summary>
    public void RefreshBalanceTexts()
    {
        foreach (var t in updatedplayerAmount) t.Value = Plain(Book.playerBalance);
    }

    /// <summary>The limit texts of the top bar.</summary>
    protected virtual string LimitCaption(bool min) => (min ? LimitWords.Min : LimitWords.Max) + (min ? Store.minBet : Store.maxBet).ToString(CultureInfo.InvariantCulture);

    /// <summary>The words before the limits in the top bar.</summary>
    public (string Min, string Max) LimitWords = ("MIN: ", "MAX: ");

    public void DestroyOnBetType()
    {
        var spots = Spots();
        var counts = spots.Select(s => LiveChildren(s.Coins)).ToArray();
        for (int i = 0; i < spots.Length; i++)
        {
            var (spot, category) = spots[i];
            if (counts[i] <= 4 || spot == null) continue;
            ClearCoins(spot);
            if (TryCollapsedFace(category.TotalBet, out var face)) AddCoin(spot, face, category.TotalBet);
        }
    }

    /// <summary>The face of the one coin a stack of five becomes.</summary>
    protected virtual bool TryCollapsedFace(int total, out int face) => CoinFace.TryPick(SpriteUpdate, total, out face);

    /// <summary>The face of a spot's summary coin after a repeat.</summary>
    protected virtual int SummaryFace(int total) => BetBook.SummaryThreshold(total);

    public static void ClearCoins(Node? spot)
    {
        if (spot == null) return;
        foreach (var c in spot.Children.ToArray()) c.DestroyImmediate();
    }

    public void OnBetsClear()
    {
        foreach (var (spot, _) in Spots()) ClearCoins(spot);
    }

    /// <summary>Summary chips after a repeat, one per spot with chips.</summary>
    public void ShowRepeatedChips()
    {
        foreach (var (spot, c) in Spots())
        {
            if (spot == null || c.betStorage.Count == 0) continue;
            ClearCoins(spot);
            AddCoin(spot, SummaryFace(c.TotalBet), c.TotalBet);
        }
    }

    public void OnDoubleTapped()
    {
        if (!executeDoble) return;
        Book.OnDoubleBets();
        AudioPlayer.PlaySFX("generic-click");
    }

    public virtual void OnRepeatTapped()
    {
        if (!executeRepeat) return;
        AudioPlayer.PlaySFX("generic-click");
        Book.OnRepeatBets();
    }

    /// <summary>After a repeat: Repeat withdrawn, the action buttons on.</summary>
    public void AfterRepeat()
    {
        ClearLastWin();
        Repeat?.SetActive(false);
        executeRepeat = false;
        ActivateObjects();
    }

    /// <summary>The top bar's WIN back to 0: a new round is being staked.</summary>
    public void ClearLastWin()
    {
        if (playerWin != null) playerWin.Value = "0";
    }

    protected static void SetFace(Button? b, bool on)
    {
        if (b == null) return;
        b.Interactable = on;
    }

    protected void SetFaces(bool on)
    {
        SetFace(DealBtn, on);
        SetFace(DoubleBtn, on);
        SetFace(ClearBtn, on);
    }

    public virtual void ActivateObjects()
    {
        if (!IsTimer) Deal?.SetActive(true);
        SetFaces(true);
        if (IsTimer) SetFace(RepeatBtn, false);
        executeClear = executeDeal = executeDoble = true;
    }

    public virtual void InactiveObjects()
    {
        SetFaces(false);
        if (IsTimer) SetFace(RepeatBtn, false);
        executeClear = executeDeal = executeDoble = false;
    }

    public void setMaskDisable()
    {
        PlayerMask?.SetActive(false);
        BankerMask?.SetActive(false);
        TieMask?.SetActive(false);
    }

    /// <summary>Locks the table for a deal: no chips, no deal, no info; the marks and covers shown, the buttons off.</summary>
    public void LockTable()
    {
        allowCoinInstance = timeStamp = infoPanelAllowed = false;
        redInfo?.SetActive(true);
        redSound?.SetActive(true);
        InactiveObjects();
        PlayerMask?.SetActive(true);
        BankerMask?.SetActive(true);
        TieMask?.SetActive(true);
    }

    /// <summary>Undoes a lock whose round never came: chips back to the balance, the covers off, chips allowed.</summary>
    public void UnlockAfterFailedRound(string message)
    {
        Log.Warning("Baccarat: " + message);
        Say(message);
        Book.OnClearBets();
        allowCoinInstance = timeStamp = infoPanelAllowed = true;
        redInfo?.SetActive(false);
        redSound?.SetActive(false);
        setMaskDisable();
        InactiveObjects();
        RequestUserDetails();
    }

    // ------------------------------------------------------------ a round's request and the connection it went over

    public const string AnswerLostText = "The connection was lost before your round was answered; your balance is the server's.";

    private int _connection;
    private bool _roundAsked;

    /// <summary>The round's request (a deal, a bet) is sent: the connection it goes over, for <see cref="OnSameConnection"/>.</summary>
    public int RoundSent()
    {
        _roundAsked = true;
        return _connection;
    }

    /// <summary>The round's request was answered, or gave up, over the connection it went over.</summary>
    public void RoundAnswered() => _roundAsked = false;

    /// <summary>
    /// Whether an answer or give-up of a request sent over <paramref name="connection"/> still counts: not once the table is
    /// back over a new connection, which it went on without that request.
    /// </summary>
    public bool OnSameConnection(int connection, string what)
    {
        if (connection == _connection) return true;
        Log.Info($"Baccarat: {what} of a request sent before the connection was lost; the table went on without it.");
        return false;
    }

    /// <summary>
    /// Back at the table over a new connection: a request sent over the one that was cut gets no answer on this one, and
    /// its give-up 50 s later would have kept the table locked till then. It is no longer waited for: a round still
    /// asked for opens the table again (<see cref="RoundAnswerLost"/>), the balance taken from the server, which tells
    /// whether it took and played the round.
    /// </summary>
    public void Rejoined()
    {
        _connection++;
        if (!_roundAsked) return;
        _roundAsked = false;
        RoundAnswerLost();
    }

    /// <summary>The round's answer was lost with the connection: the chips back, the table open, the balance asked again.</summary>
    protected virtual void RoundAnswerLost() => UnlockAfterFailedRound(AnswerLostText);

    /// <summary>What the round's last send staked on the spots (the timer table's stake of the round).</summary>
    public double RoundStake => _playerAmount + _bankerAmount + _tieAmount + _suitedTieAmount;

    /// <summary>Collects the three spot totals for a send.</summary>
    public void TakeTotals()
    {
        _playerAmount = Book.PlayerCategory.TotalBet;
        _bankerAmount = Book.bankerCategory.TotalBet;
        _tieAmount = Book.TieCategory.TotalBet;
        _suitedTieAmount = Book.HasSuitedTie ? Book.SuitedTieCategory.TotalBet : 0;
        RoundBalance = _playerAmount + _bankerAmount + _tieAmount + _suitedTieAmount;
    }

    // ------------------------------------------------------------ user details

    public abstract void RequestUserDetails();

    /// <summary>The chips on the spots the wallet has not paid yet (all of them until the table sends them).</summary>
    protected virtual double UnpaidChips => Book.GetTotalBet();

    /// <summary>The reset for the next round or session, and the balance asked again.</summary>
    public virtual void reInitialise()
    {
        if (Book.GetTotalBet() < 1)
        {
            SetFaces(false);
            executeClear = executeDeal = executeDoble = false;
            timeStamp = allowCoinInstance = true;
            infoPanelAllowed = true;
        }
        RequestUserDetails();
    }

    /// <summary>"GetUserDetails" as a request's answer: the wallet and the names.</summary>
    public void onSuccess(ParamObject p, RoomInfo? room)
    {
        if (p.GetParamType(BaccaratWire.UserAvtar) == ParamType.Int) MyInfo.avatar_Id = p.GetInt(BaccaratWire.UserAvtar).ToString(CultureInfo.InvariantCulture);
        if (!TryDouble(p, BaccaratWire.RealMoney, out var money))
        {
            Log.Warning("Baccarat: \"GetUserDetails\" carries no \"real_money\"; the balance stays.");
            return;
        }
        MyInfo.UserAmount = money;
        MyInfo.Firstname = p.GetUtfString(BaccaratWire.FirstName) ?? "";
        MyInfo.Lastname = p.GetUtfString(BaccaratWire.LastName) ?? "";
        // The chips on the table not yet paid from the wallet are off the balance left for new chips.
        Book.playerBalance = money - UnpaidChips;
        if (playerBalance != null) playerBalance.Value = Plain(money);
        OnTotalBetsUpdated();
    }

    public void onFailure(string e) => Log.Info("Baccarat: \"GetUserDetails\" failed: " + e);

    /// <summary>"GetUserDetails" through the dispatcher: only the maintenance notice.</summary>
    public void HandleUserDetails(ParamObject p)
    {
        if (p.GetParamType(BaccaratWire.GameStatus) != ParamType.Int || p.GetInt(BaccaratWire.GameStatus) != 1) return;
        CommonAutoResponse.maintaince = 1;
        Popup.Show("Maintenance", p.GetUtfString(BaccaratWire.Message) ?? "", "OK");
    }

    /// <summary>A number of a message, whether it came as a double, an int or a long.</summary>
    public static bool TryDouble(ParamObject p, string key, out double v)
    {
        v = 0;
        switch (p.GetParamType(key))
        {
            case ParamType.Double:
                double d = p.GetDouble(key);
                // A figure that is no amount (NaN, an infinity) counts as none: the amount kept stays, where the
                // balance read "NaN" and every chip passed the balance check.
                if (!double.IsFinite(d))
                {
                    Log.Warning($"The table's \"{key}\" is {d}, no amount; it is taken as none.");
                    return false;
                }
                v = d;
                return true;
            case ParamType.Int: v = p.GetInt(key); return true;
            case ParamType.Long: v = p.GetLong(key); return true;
            default: return false;
        }
    }

    /// <summary>A list of whole numbers of a message, from an int or a double list; empty otherwise.</summary>
    public static int[] Ints(ParamObject p, string key)
    {
        return p.GetParamType(key) switch
        {
            ParamType.IntArray => p.GetIntArray(key) ?? [],
            ParamType.DoubleArray => (p.GetDoubleArray(key) ?? []).Select(d => (int)d).ToArray(),
            _ => [],
        };
    }

    protected static double[] Doubles(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.DoubleArray => p.GetDoubleArray(key) ?? [],
        ParamType.IntArray => (p.GetIntArray(key) ?? []).Select(i => (double)i).ToArray(),
        _ => [],
    };

    // ------------------------------------------------------------ limits, chips, history

    /// <summary>"BetInfo": the limits, and the chip selector when the reply carries chips.</summary>
    public void onMinSuccess(ParamObject p)
    {
        if (p.GetParamType(DragonTigerWire.MinBet) == ParamType.Int && p.GetParamType(DragonTigerWire.MaxBet) == ParamType.Int)
        {
            Store.minBet = p.GetInt(DragonTigerWire.MinBet);
            Store.maxBet = p.GetInt(DragonTigerWire.MaxBet);
        }
        else Log.Warning($"Baccarat: \"{BaccaratWire.BetInfo}\" carries no limits; the table keeps its own.");
        if (p.ContainsKey(BaccaratWire.Chips))
        {
            var chips = Doubles(p, BaccaratWire.Chips);
            if (chips.Length > 0) ChipsValueSet(chips, p.GetParamType(BaccaratWire.DefaultChip) == ParamType.UtfString ? p.GetUtfString(BaccaratWire.DefaultChip) : null);
            else Log.Warning($"Baccarat: \"{BaccaratWire.BetInfo}\" carries chips that are not a list of numbers; the chips stay.");
        }
        RefreshTexts();
    }

    public void OnBaccaratHistorySuccess(ParamObject p)
    {
        Store.history_message = p.GetUtfString(BaccaratWire.Message) ?? "";
        Store.history_dbResult = p.GetParamType(BaccaratWire.DbResult) == ParamType.Bool && p.GetBool(BaccaratWire.DbResult);
        Store.gameIdHistory = p.GetParamType(BaccaratWire.GameIdHistory) == ParamType.UtfStringArray ? p.GetUtfStringArray(BaccaratWire.GameIdHistory) ?? [] : [];
        Store.betHistory = Doubles(p, BaccaratWire.BetHistory);
        Store.winHistory = Doubles(p, BaccaratWire.WinHistory);
        TryDouble(p, BaccaratWire.TotalBetHistory, out Store.totalBetHistory);
        TryDouble(p, BaccaratWire.TotalWinHistory, out Store.totalWinHistory);
        if (Store.betHistory.Length < Store.gameIdHistory.Length || Store.winHistory.Length < Store.gameIdHistory.Length)
            Log.Warning("Baccarat: \"BaccaratHistory\" has fewer bets or wins than games; the missing ones show 0.");
        if (itemParent != null)
        {
            // The first child is the row template.
            for (int i = itemParent.ChildCount - 1; i >= 1; i--) itemParent.GetChild(i).DestroyImmediate();
            for (int i = 0; i < Store.gameIdHistory.Length; i++)
                AddHistoryRow?.Invoke(itemParent, i + 1, Store.gameIdHistory[i], i < Store.betHistory.Length ? Store.betHistory[i] : 0,
                    i < Store.winHistory.Length ? Store.winHistory[i] : 0);
        }
        if (playTotal != null) playTotal.Value = Plain(Store.totalBetHistory);
        if (winTotal != null) winTotal.Value = Plain(Store.totalWinHistory);
    }

    /// <summary>Adds one history row (the view's part): parent, number, game id, bet, win.</summary>
    public Action<Node, int, string, double, double>? AddHistoryRow;

    public void OnBaccaratHistoryFail(string e) => Log.Info("Baccarat: \"BaccaratHistory\" failed: " + e);

    // ------------------------------------------------------------ panels and leaving

    public void OnInfoClick()
    {
        if (!infoPanelAllowed) return;
        AudioPlayer.PlaySFX("generic-click");
        infoPanel?.SetActive(true);
        ShowRulesPage();
    }

    /// <summary>The Rules tab: nothing while the rules are shown.</summary>
    public void OnRulesClick()
    {
        if (rulesPanel is { ActiveInHierarchy: true }) return;
        AudioPlayer.PlaySFX("generic-click");
        ShowRulesPage();
    }

    private void ShowRulesPage()
    {
        rulesPanel?.SetActive(true);
        historyPanel?.SetActive(false);
        SelectTab(history: false);
    }

    /// <summary>The info panel's two tabs (set by the view builder).</summary>
    public Image? rulesTab, historyTab;

    /// <summary>The tab of the page shown takes the selected face, the other the plain one.</summary>
    protected void SelectTab(bool history)
    {
        TabFace(rulesTab, !history);
        TabFace(historyTab, history);
    }

    private static void TabFace(Image? tab, bool selected)
    {
        if (tab == null) return;
        var (top, bottom, _) = Kit.Colors(selected ? ButtonStyle.Primary : ButtonStyle.Secondary);
        tab.Color = top;
        tab.GradientBottom = bottom;
    }

    public abstract void OnHistoryClick();

    public void OnCrossButton()
    {
        AudioPlayer.PlaySFX("generic-click");
        infoPanel?.SetActive(false);
        rulesPanel?.SetActive(false);
        historyPanel?.SetActive(false);
    }

    public void OnSoundbuttonClick()
    {
        bool on = !(soundOn?.ActiveSelf ?? true);
        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
        AudioPlayer.SetFx(on);
    }

    /// <summary>The sound button's face shows the effects switch as the player left it: the table plays with that choice.</summary>
    protected void ShowSoundSwitch()
    {
        bool on = AudioPlayer.instance?.effectsOn ?? !Engine.Storage.Prefs.HasKey(AudioPlayer.EffectsOffKey);
        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
    }

    /// <summary>The back key: the topmost panel closes first; with none open, the leave question.</summary>
    public void OnBack()
    {
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        foreach (var panel in new[] { alertPanel, lessSufficientBalance, infoPanel, exitPanel })
            if (panel != null && panel.ActiveSelf)
            {
                if (panel == infoPanel) OnCrossButton();
                else panel.SetActive(false);
                return;
            }
        exitPanel?.SetActive(true);
    }

    public abstract void exit();

    /// <summary>The low-balance notice's OK: the notice goes and the player leaves for the lobby, once, the way the leave button leaves.</summary>
    public virtual void lessSufficientBalanceOkButton()
    {
        lessSufficientBalance?.SetActive(false);
        exit();
    }

    protected static void ToLobby() => SceneKey.Open(SceneKey.Lobby);

    /// <summary>"DisconnectPlayer": the server removed the player; back to the lobby with its message.</summary>
    public void OnDisconnectPlayer(ParamObject p)
    {
        GameStatics.PlayerDisconnected = 10;
        GameStatics.PlayerDisconnectedText = p.GetUtfString(BaccaratWire.Message) ?? "";
        if (isExit) return;
        isExit = true;
        ToLobby();
    }

    /// <summary>A duplicate login: the session ends and the player goes back to login.</summary>
    public static void DuplicateLogout()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(BaccaratWire.Logout, new ParamObject());
        SceneKey.Open(SceneKey.Login);
    }

    // ------------------------------------------------------------ the deal

    /// <summary>Reads a classic hand ("12,25"): empty pieces and pieces that name no card are kept as gaps and logged.</summary>
    public static List<int?> ReadHand(string text)
    {
        var list = new List<int?>();
        foreach (var piece in text.Split(','))
        {
            var s = piece.Trim();
            if (s.Length == 0) { list.Add(null); continue; }
            if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && BaccaratWire.Code(n) != null) list.Add(n);
            else
            {
                Log.Warning($"Baccarat: the card number \"{s}\" names no card; it is not dealt.");
                list.Add(null);
            }
        }
        return list;
    }

    /// <summary>Deals the hands now held in <see cref="PlayerCards"/> and <see cref="BankerCards"/>; the timer table restarts a running deal.</summary>
    public void allocateCard()
    {
        if (IsTimer && _deal != null) StopCoroutine(_deal);
        _winnerOnTable = false;
        // Cards of an earlier deal still in the air land first: each card is shown once, in its slot.
        cardAnim?.FinishFlights();
        _deal = StartCoroutine(Anim());
    }

    /// <summary>
    /// Asked when a deal has run to its end: whether it shows the winner now. A form that starts a
    /// deal for each pushed card shows the hand's winner once; none set: every deal shows it.
    /// </summary>
    public Func<bool>? WinnerDue;

    private IEnumerator Anim()
    {
        // The hands as they were when the deal began: a later deal's cards stay that deal's own.
        var player = PlayerCards.ToList();
        var banker = BankerCards.ToList();
        for (int i = 0; i < 3; i++)
        {
            DealOne(player, playerCardParent, true, i, Store.playerScore, PlayerScore, PlayerScoreText);
            yield return new WaitForSeconds(CardStep);
            DealOne(banker, bankerCardParent, false, i, Store.bankerScore, BankerScore, BankerScoreText);
            yield return new WaitForSeconds(PairStep);
        }
        if (IsTimer) yield return null;
        else yield return new WaitForSeconds(CardStep);
        _deal = null;
        if (WinnerDue == null || WinnerDue()) declareWinner(Store.gameWin);
    }

    private void DealOne(List<int?> cards, Node[] slots, bool player, int i, int[] scores, Node? badge, Text? text)
    {
        if (i >= cards.Count || cards[i] is not { } card || i >= slots.Length) return;
        FlyCard(slots[i], cardAnim?.Via(player, i), card);
        badge?.SetActive(true);
        if (text != null)
        {
            text.Enabled = true;
            if (i < scores.Length) text.Value = scores[i].ToString(CultureInfo.InvariantCulture);
            else Log.Warning($"Baccarat: no score came for card {i + 1}; the badge keeps its value.");
        }
    }

    /// <summary>
    /// Deals one card into <paramref name="slot"/>: with <paramref name="fly"/> its flight from the shoe
    /// (on a screen without flights, the card laid there with its sound), else laid there at once and
    /// silently. A card the slot already holds is not dealt again: its flight, if any, ends in the slot.
    /// </summary>
    public Node FlyCard(Node slot, Node? via, int card, bool fly = true)
    {
        if (Holding(slot, card) is { } shown)
        {
            cardAnim?.FinishFlights(shown);
            Log.Info($"Baccarat: card {card} is already in {slot.Name}; it is not dealt again.");
            return shown;
        }
        if (fly && cardAnim.IsAlive()) return cardAnim.instantiateObject(slot, via, card);
        if (fly) AudioPlayer.PlaySFX("card_delt");
        return PlaceCard(slot, card);
    }

    /// <summary>The card of this number lying in (or flying to) <paramref name="slot"/>, if any.</summary>
    public static Node? Holding(Node slot, int card) =>
        slot.Children.FirstOrDefault(c => !c.IsDestroyed && !c.IsDestroyPending && c.Name == CardName(card));

    /// <summary>The node name of a dealt card: "Card_" and its number.</summary>
    public static string CardName(int card) => "Card_" + card.ToString(CultureInfo.InvariantCulture);

    /// <summary>A card face in a slot, filling it.</summary>
    public static Node PlaceCard(Node slot, int card)
    {
        var view = TableKit.Card(slot, CardName(card), BaccaratWire.Code(card) ?? "back", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(76, 76 / TableKit.CardAspect), shadow: false);
        view.Node.Rect.Stretch();
        return view.Node;
    }

    // ------------------------------------------------------------ the winner

    public const float BlinkStep = 0.4f, TimerBlinkStep = 0.3f, StartStateAfter = 1f;
    public const string YouWinText = "YOU WIN", StakeBackText = "STAKE BACK";

    /// <summary>
    /// Whether the round's money back is only stakes: a tie hands the Player and Banker stakes back, and a
    /// player with nothing on the tie then won nothing.
    /// </summary>
    public bool OnlyStakesBack(string side) => side == BaccaratWire.Tie && _tieAmount <= 0 && _suitedTieAmount <= 0;

    /// <summary>The share of the Player and Banker stakes a tie hands back: whole here (the Dragon Tiger form of the timer table hands half back).</summary>
    protected virtual decimal TieReturnShare => 1m;

    /// <summary>
    /// What a round won, as the top bar's WIN tells it: the money back less the share of the Player and Banker
    /// stakes a tie only handed back, so a push wins nothing.
    /// </summary>
    public double Won(string side, double back)
    {
        if (side != BaccaratWire.Tie) return back;
        decimal won = (decimal)back - ((decimal)_playerAmount + (decimal)_bankerAmount) * TieReturnShare;
        return won > 0 ? (double)won : 0;
    }

    /// <summary>Shows the winning side: the win, the balance, the road (classic), the flashing highlight; the classic table starts over after it.</summary>
    public virtual void declareWinner(string side)
    {
        winnersShown++;
        var (highlight, mark, known) = side switch
        {
            BaccaratWire.PlayerWin => (PlayerBlink, PlayerWin, true),
            BaccaratWire.BankerWin => (bankerBlink, BankerWin, true),
            BaccaratWire.Tie => (tieblink, (Node?)null, true),
            _ => ((Node?)null, (Node?)null, false),
        };
        if (!known)
        {
            Log.Warning($"Baccarat: the winning side \"{side}\" is none of the three; the round ends without a result shown.");
            Say("The round's result could not be read.");
            if (!IsTimer) Delayed.Function(() => { if (!IsDestroyed) startState(); }, StartStateAfter);
            return;
        }
        ShowWinner(side, highlight, mark);
    }

    /// <summary>A known winning side: the texts, the road (classic), the side's mark and its flashing spot.</summary>
    protected void ShowWinner(string side, Node? highlight, Node? mark)
    {
        _winnerOnTable = true;
        if (winTitle != null) winTitle.Value = OnlyStakesBack(side) ? StakeBackText : YouWinText;
        ShowWinTexts();
        if (!IsTimer) EnterRoad(side);
        mark?.SetActive(true);
        StartCoroutine(blink(highlight));
    }

    protected abstract void ShowWinTexts();

    /// <summary>The round's win and balance have come: when its winner is already shown (the deal ran ahead of the answer), the top bar shows them now.</summary>
    public void WinAmountsArrived()
    {
        if (_winnerOnTable) ShowWinTexts();
    }

    /// <summary>Enters a result at slot 0 of the road, the older ones one slot on; a full road drops its last.</summary>
    public void EnterRoad(string side)
    {
        if (roadCells.Length == 0) return;
        int found = !roadCells[0].ActiveSelf ? 0 : Array.FindIndex(roadCells, 1, c => !c.ActiveSelf);
        if (found < 0) found = roadCells.Length - 1;
        roadCells[found].SetActive(true);
        for (int k = found; k >= 1; k--) WriteRoad(roadCells[k], ReadRoad(roadCells[k - 1]));
        WriteRoad(roadCells[0], side);
    }

    /// <summary>The letters the road marks the player's, the banker's and a tied hand with (the screen's layout sets them).</summary>
    public RoadMarks roadMarks = RoadMarks.Baccarat;

    /// <summary>The side a road cell shows (the copy's own marks).</summary>
    public virtual string ReadRoad(Node cell) => RoadOf(cell, roadMarks);

    /// <summary>Writes a side into a road cell (the copy's own marks).</summary>
    public virtual void WriteRoad(Node cell, string side) => SetRoad(cell, side, roadMarks);

    public static string RoadOf(Node cell) => RoadOf(cell, RoadMarks.Baccarat);

    public static string RoadOf(Node cell, RoadMarks marks)
    {
        var letter = cell.Find("Mark")?.GetComponent<Text>()?.Value;
        return letter == marks.Player ? BaccaratWire.PlayerWin : letter == marks.Banker ? BaccaratWire.BankerWin
            : letter == marks.Tie ? BaccaratWire.Tie : "";
    }

    public static void SetRoad(Node cell, string side) => SetRoad(cell, side, RoadMarks.Baccarat);

    public static void SetRoad(Node cell, string side, RoadMarks marks)
    {
        var text = cell.Find("Mark")?.GetComponent<Text>();
        var dot = cell.GetComponent<Image>();
        var (letter, color) = side switch
        {
            BaccaratWire.PlayerWin => (marks.Player, new Color(0.15f, 0.35f, 0.85f)),
            BaccaratWire.BankerWin => (marks.Banker, new Color(0.80f, 0.15f, 0.15f)),
            BaccaratWire.Tie => (marks.Tie, new Color(0.15f, 0.60f, 0.25f)),
            _ => ("", Theme.Secondary),
        };
        if (text != null) text.Value = letter;
        if (dot != null) dot.Color = color;
    }

    private IEnumerator blink(Node? highlight)
    {
        if (Store.winamount > 0)
        {
            winObejct?.SetActive(true);
            playObject?.SetActive(true);
            AudioPlayer.PlaySFX("you_win");
            if (winObjectText != null) winObjectText.Value = Plain(Store.winamount);
            if (playObjectText != null) playObjectText.Value = Plain(IsTimer ? RoundStake : RoundBalance);
        }
        else AudioPlayer.PlaySFX("you_lose");
        float counter = IsTimer ? 2 : 4;
        float step = IsTimer ? TimerBlinkStep : BlinkStep;
        while (counter >= 0)
        {
            counter -= 0.5f;
            highlight?.SetActive(!(highlight.ActiveSelf));
            yield return new WaitForSeconds(step);
        }
        highlight?.SetActive(false);
        winExecutedOnce = true;
        redInfo?.SetActive(false);
        redSound?.SetActive(false);
        if (!IsTimer)
        {
            yield return new WaitForSeconds(StartStateAfter);
            startState();
        }
    }

    /// <summary>The table set for a new round: coins and cards gone, texts reset, covers off, the balance asked.</summary>
    public virtual void startState()
    {
        _winnerOnTable = false;
        OnBetsClear();
        foreach (var slot in playerCardParent.Concat(bankerCardParent)) ClearCoins(slot);
        // The top bar's WIN keeps the round's win while the table is set again; the next round's first chip clears it.
        if (playText != null) playText.Value = "0";
        PlayerScore?.SetActive(false);
        BankerScore?.SetActive(false);
        allowCoinInstance = true;
        setMaskDisable();
        PlayerWin?.SetActive(false);
        BankerWin?.SetActive(false);
        winObejct?.SetActive(false);
        playObject?.SetActive(false);
        reInitialise();
    }
}

/// <summary>
/// A table copy's published controller (<c>_GameUIInstance</c>): the cached controller, else the
/// one of the open scene; one per copy, as the statics of <typeparamref name="T"/>.
/// </summary>
public abstract class BaccaratTable<T> : BaccaratTableCore where T : BaccaratTable<T>
{
    private static T? _cached;
    /// <summary>The controller of the open table scene.</summary>
    public static T? instance_;

    static BaccaratTable() => StaticResets.Register(typeof(T).FullName + "._GameUIInstance", () => _cached = instance_ = null);

    public static T? _GameUIInstance
    {
        get
        {
            if (_cached.IsAlive()) return _cached;
            _cached = instance_.IsAlive() ? instance_ : null;
            return _cached;
        }
    }

    public override void Awake() => instance_ = _cached = (T)this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_cached, this)) _cached = null;
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void Start()
    {
        instance_ = (T)this;
        base.Start();
    }
}

