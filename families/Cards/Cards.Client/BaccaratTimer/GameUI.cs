using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Cards;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>
/// The Baccarat timer table's controller: every player bets within the table's shared sessions and
/// the table sends the bets itself (<see cref="DealScript"/>); the round's pushes, the schedule and
/// the pause queue are <see cref="AutoResponseHandlers"/>'s.
/// </summary>
public sealed class GameUI : BaccaratTable<GameUI>
{
    public static double Balance;
    public static int[] PlayerCardIndex = [], BankerCardIndex = [];
    public static int PlayerCardIndexCOunt, BankerCardIndexCOunt, _count;
    /// <summary>The chips on the table changed since the last send.</summary>
    public static bool modified;
    /// <summary>What the server holds of the player's chips in this session: the chips of its last accepted send, spot by spot.</summary>
    public static readonly List<int>[] HeldChips = [new(), new(), new(), new()];
    /// <summary>The stake the server holds: the chips of its last accepted send.</summary>
    public static double HeldStake => HeldChips.Sum(c => c.Sum());
    /// <summary>The chips of the sends not yet answered, oldest first (the server answers them in order).</summary>
    public static readonly Queue<int[][]> SentStakes = new();

    static GameUI() => StaticResets.Register(typeof(GameUI).FullName!, () =>
    {
        Balance = 0;
        PlayerCardIndex = BankerCardIndex = [];
        PlayerCardIndexCOunt = BankerCardIndexCOunt = _count = 0;
        modified = false;
        ForgetHeld();
        SentStakes.Clear();
    });

    /// <summary>The server holds nothing of the player's (the session's chips were played, or a new session began).</summary>
    public static void ForgetHeld()
    {
        foreach (var c in HeldChips) c.Clear();
    }

    /// <summary>A send's answer: an accepted one is what the server now holds; a refused one leaves the last.</summary>
    public static void SendAnswered(bool accepted)
    {
        if (!SentStakes.TryDequeue(out var chips)) return;
        if (!accepted) return;
        for (int i = 0; i < HeldChips.Length; i++)
        {
            HeldChips[i].Clear();
            if (i < chips.Length) HeldChips[i].AddRange(chips[i]);
        }
    }

    /// <summary>The chips on the spots now, for a send.</summary>
    public int[][] ChipsOnSpots() => Book.All.Select(c => c.betStorage.ToArray()).ToArray();

    /// <summary>
    /// A session message of the session the chips were laid in (a rejoin's among them): the spots show again what
    /// the server holds (the chips of its last accepted send) and every other chip goes back to the balance left for
    /// new chips, so the next send carries the held chips with the new ones. A send still unanswered may have reached
    /// the server or not: the next send goes whatever changes, and the server then holds what the spots show.
    /// </summary>
    public void ShowHeldChips()
    {
        bool unanswered = SentStakes.Count > 0;
        SentStakes.Clear();
        Book.playerBalance += Book.GetTotalBet() - HeldStake;
        for (int i = 0; i < Book.All.Count && i < HeldChips.Length; i++)
        {
            Book.All[i].betStorage.Clear();
            Book.All[i].betStorage.AddRange(HeldChips[i]);
        }
        modified = unanswered;
        if (Book.GetTotalBet() < 1)
        {
            RefreshTexts();
            return;
        }
        OnTotalBetsUpdated();
        ShowRepeatedChips();
        AfterRepeat();
    }

    /// <summary>
    /// A send that failed: the spots show again what the server holds and the chips it did not take go back to the
    /// balance left for new chips (which the balance asked again then sets from the account). A table locked for the
    /// session's end stays locked. The round's stakes are then those the server holds, so a refused final send leaves
    /// the win box and the top bar's win telling the stake the session played, not the one refused.
    /// </summary>
    public void TakeOffChipsNotHeld()
    {
        bool locked = !allowCoinInstance;
        OnBetsClear();
        ShowHeldChips();
        TakeTotals();
        if (locked || Book.GetTotalBet() < 1) InactiveObjects();
    }

    /// <summary>The spots of a new session: every chip goes back to the balance left for new chips (the server holds none).</summary>
    public void ClearUnplayedChips()
    {
        double back = Book.GetTotalBet();
        Book.ClearAllBets();
        if (back > 0) Book.playerBalance += back;
        RefreshTexts();
    }

    /// <summary>The chips on the spots the wallet has not paid yet: those beyond what the server holds.</summary>
    protected override double UnpaidChips => Math.Max(0, Book.GetTotalBet() - HeldStake);

    /// <summary>The Dragon Tiger form of the table: a tie there keeps half of the dragon and tiger stakes.</summary>
    public bool dragonTigerForm;
    protected override decimal TieReturnShare => dragonTigerForm ? 0.5m : 1m;

    public Text? timerText;
    public Node? noMoreBets, lastChance, placeYourBets, inProgressPopUp;
    public DealScript? _dealScriptObj;

    public override BetBook Book => BaccaratBets.Book;
    public override BaccaratStore Store => backendData.Data;
    public override bool IsTimer => true;
    public override double RoundBalance { get => Balance; set => Balance = value; }

    public override void OnEnable()
    {
        base.OnEnable();
        Listen(OnExtensionResponse, BaccaratWire.GetUserDetails, BaccaratWire.BetInfo, BaccaratWire.BaccaratHistory, BaccaratWire.PlayerDuplicateLogin, BaccaratWire.PlayerInfo);
        ShowSoundSwitch();
        BaccaratHandlers.BetInfoHandler(null, e => Log.Info("BetInfoHandlerFailure Error----------------> " + e));
        BaccaratHandlers.GetCurrentSessionInfoHandler(GameStatics.BaccaratTimer_Client_Id, GameStatics.BaccaratTimer_Id, null,
            e => Log.Info("GetCurrentSessionInfoHandlerFailure Error --------------->" + e));
    }

    public override void Start()
    {
        ShowOpeningBalance();
        Book.ClearAllBets();
        base.Start();
        if (Book.GetTotalBet() < 1) SetFace(RepeatBtn, false);
    }

    public override void RequestUserDetails() =>
        BaccaratHandlers.GetUserDetailsHandler(MyInfo.My_UserName, GameStatics.BaccaratTimer_Client_Id, onSuccess, onFailure);

    public void OnExtensionResponse(string cmd, ParamObject p)
    {
        try
        {
            switch (cmd)
            {
                case BaccaratWire.GetUserDetails: HandleUserDetails(p); break;
                case BaccaratWire.BetInfo: onMinSuccess(p); break;
                case BaccaratWire.BaccaratHistory: OnBaccaratHistorySuccess(p); break;
                case BaccaratWire.PlayerDuplicateLogin: DuplicateLogout(); break;
                case BaccaratWire.PlayerInfo: OnPlayerInfo(p); break;
            }
        }
        catch (Exception e) when (e is ParamTypeException or InvalidCastException or FormatException)
        {
            Log.Warning($"Baccarat timer: the reply \"{cmd}\" could not be read ({e.Message}); dropped.");
        }
    }

    private void OnPlayerInfo(ParamObject p)
    {
        var chips = Doubles(p, BaccaratWire.Chips);
        if (chips.Length == 0) return;
        ChipsValueSet(chips, p.GetParamType(BaccaratWire.Defaultchps) == ParamType.UtfString ? p.GetUtfString(BaccaratWire.Defaultchps) : null);
    }

    public override void OnPlayerBetsUpdated() { modified = true; base.OnPlayerBetsUpdated(); }
    public override void OnBankerBetsUpdated() { modified = true; base.OnBankerBetsUpdated(); }
    public override void OnTieBetsUpdated() { modified = true; base.OnTieBetsUpdated(); }

    public override void reInitialise()
    {
        modified = true;
        base.reInitialise();
    }

    public void OnClearAllBets()
    {
        SetFace(DoubleBtn, false);
        SetFace(ClearBtn, false);
    }

    public void UpdatePreviousBet(double amount)
    {
        foreach (var t in updatedPlayText) t.Value = Plain(amount);
    }

    public void OnClearTapped()
    {
        modified = true;
        if (!executeClear) return;
        AudioPlayer.PlaySFX("generic-click");
        Book.OnClearBets();
        OnClearAllBets();
        if (winExecutedOnce)
        {
            Repeat?.SetActive(true);
            executeRepeat = true;
            SetFace(DoubleBtn, false);
            SetFace(ClearBtn, false);
            SetFace(RepeatBtn, true);
            modified = true;
        }
    }

    public override void OnRepeatTapped()
    {
        if (!executeRepeat) return;
        modified = true;
        AudioPlayer.PlaySFX("generic-click");
        Book.OnRepeatBets();
    }

    protected override void ShowWinTexts()
    {
        if (_playerAmount <= 0 && _bankerAmount <= 0 && _tieAmount <= 0) return;
        if (playerWin != null) playerWin.Value = Plain(Won(Store.gameWin, Store.winamount));
        if (playerBalance != null) playerBalance.Value = Plain(Store.amount);
    }

    public override void declareWinner(string side)
    {
        BaccaratHandlers.LastGameWinHandler(GameStatics.BaccaratTimer_Client_Id, GameStatics.BaccaratTimer_Id, null,
            e => Log.Info("LastGameWinHandlerFailure-------------->" + e));
        base.declareWinner(side);
    }

    /// <summary>The road from the server's last results: entry i in slot i, seven at most.</summary>
    public void LastGameWinHandlerSuccess(ParamObject p)
    {
        Store.lastGameWin_dbresult = p.GetParamType(BaccaratWire.DbResult) == ParamType.Bool && p.GetBool(BaccaratWire.DbResult);
        Store.lastGameWin_message = p.GetUtfString(BaccaratWire.Message) ?? "";
        Store.gameWins = p.GetParamType(BaccaratWire.GameWins) == ParamType.UtfStringArray ? p.GetUtfStringArray(BaccaratWire.GameWins) ?? [] : [];
        if (Store.gameWins.Length > 7) Log.Info($"Baccarat timer: {Store.gameWins.Length} last results came; the road shows seven.");
        for (int i = 0; i <= 6 && i < Store.gameWins.Length && i < roadCells.Length; i++)
        {
            var w = Store.gameWins[i];
            if (w is not (BaccaratWire.PlayerWin or BaccaratWire.BankerWin or BaccaratWire.Tie))
            {
                Log.Warning($"Baccarat timer: the last result \"{w}\" is none of the three; its slot stays.");
                continue;
            }
            WriteRoad(roadCells[i], w);
            roadCells[i].SetActive(true);
        }
    }

    public override void startState()
    {
        Store.winamount = 0;
        base.startState();
        Repeat?.SetActive(true);
        SetFace(RepeatBtn, false);
        if (Book.saveLastBetsAmount > 0)
        {
            SetFace(RepeatBtn, true);
            executeRepeat = true;
        }
    }

    /// <summary>The History tab: nothing while the history is shown; else the page and the server's rows.</summary>
    public override void OnHistoryClick()
    {
        if (historyPanel is { ActiveInHierarchy: true }) return;
        AudioPlayer.PlaySFX("generic-click");
        rulesPanel?.SetActive(false);
        historyPanel?.SetActive(true);
        SelectTab(history: true);
        BaccaratHandlers.BaccaratHistoryHandler(GameStatics.BaccaratTimer_Client_Id, GameStatics.BaccaratTimer_Id, null, OnBaccaratHistoryFail);
    }

    public override void exit()
    {
        if (isExit) return;
        isExit = true;
        // The chips the server accepted stay with it: the session's end settles them, player gone or not. Only the
        // chips it never took come back, so the balance shown on the way out (and the lobby's) is the account's.
        double back = WithdrawTakenBack() ?? UnpaidChips;
        Book.ClearAllBets();
        Book.playerBalance += back;
        MyInfo.UserAmount = Book.playerBalance;
        RefreshTexts();
        Book.saveLastBetsAmount = 0;
        executeRepeat = false;
        SFS.LeaveRoom(SFS.currentRoom, ToLobby, e => Log.Info("leve room error " + e));
    }

    /// <summary>
    /// On the way out: chips the player took back off a spot (a Clear) after the server had accepted them were still the
    /// server's until the next send, and a player who left before it saw them come back while the session's end played
    /// them. When a spot holds less than the server holds on it, a last send leaves the server what each spot still
    /// holds of its chips (no chip it never took), and the chips given back are those beyond the server's on each spot.
    /// Null when no spot holds less than the server's: nothing is sent.
    /// </summary>
    private double? WithdrawTakenBack()
    {
        int sides = Math.Min(3, Book.All.Count);
        var keep = new double[3];
        bool takenBack = false;
        double back = 0;
        for (int i = 0; i < sides; i++)
        {
            double onSpot = Book.All[i].TotalBet, held = HeldChips[i].Sum();
            keep[i] = Math.Min(onSpot, held);
            takenBack |= onSpot < held;
            back += Math.Max(0, onSpot - held);
        }
        if (!takenBack) return null;
        Log.Info($"Baccarat timer: leaving with chips taken back that the server holds; it keeps {keep[0]}, {keep[1]}, {keep[2]}.");
        BaccaratHandlers.BetPlacedhandler(keep[0], keep[1], keep[2], MyInfo.My_UserID, GameStatics.BaccaratTimer_Client_Id, GameStatics.BaccaratTimer_Id,
            MyInfo.My_UserName, null, e => Log.Info("Baccarat timer: the last send on the way out failed: " + e));
        return back;
    }

    /// <summary>Hides each shown banner after some seconds of game time.</summary>
    public void setObjectFalse(float seconds) => Delayed.Function(() =>
    {
        if (IsDestroyed) return;
        foreach (var b in new[] { placeYourBets, noMoreBets, lastChance, inProgressPopUp }) b?.SetActive(false);
    }, seconds);
}

/// <summary>The timer table's bet sender: the final send at no more bets and the backup sends before it.</summary>
public sealed class DealScript : Component
{
    public const string FailedText = "Your bets could not be placed; your balance is asked again.";

    private static GameUI? Table => GameUI._GameUIInstance;

    /// <summary>The final send: the table locks and the bets go when they changed (three zeros after a clear).</summary>
    public void AutoBetCall()
    {
        if (Table is not { } t) return;
        AudioPlayer.PlaySFX("generic-click");
        t.LockTable();
        t.TakeTotals();
        if (GameUI.modified) Send(t);
    }

    /// <summary>A backup send: the bets go when they changed and are more than nothing.</summary>
    public void BetHandler()
    {
        if (Table is not { } t) return;
        t.TakeTotals();
        if (GameUI.modified && GameUI.Balance > 0) Send(t);
    }

    private static void Send(GameUI t)
    {
        GameUI.SentStakes.Enqueue(t.ChipsOnSpots());
        BaccaratHandlers.BetPlacedhandler(t._playerAmount, t._bankerAmount, t._tieAmount, MyInfo.My_UserID, GameStatics.BaccaratTimer_Client_Id,
            GameStatics.BaccaratTimer_Id, MyInfo.My_UserName, null, BetPlacedhandlerOnFail);
    }

    public static void BetPlacedhandlerOnFail(string e)
    {
        Log.Info("BetPlacedhandlerOnFail-------------->" + e);
        if (Table is not { } t) return;
        Client.UI.Toasts.MessageManager.instance?.ShowToastMessage(string.IsNullOrEmpty(e) ? FailedText : e);
        t.TakeOffChipsNotHeld();
        t.RequestUserDetails();
    }
}
