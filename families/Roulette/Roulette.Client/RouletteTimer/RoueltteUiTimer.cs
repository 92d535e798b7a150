using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Roulette;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The timer roulette table view: balance, total, wins and losses, the last ten numbers and the
/// history; the board's send at the lock and its cancel; the action buttons; the wheel's hand-over
/// to the next round; and the table's replies (balance, limits, last ten, duplicate login).
/// </summary>
public sealed partial class RoueltteUiTimer : Component
{
    public static RoueltteUiTimer? instance_;

    /// <summary>The total on the board when the result came; the win display reads it.</summary>
    public static double placedbetAmt;

    /// <summary>The number drawn (37 for "00"), the player's win and loss, and whether the player won.</summary>
    public static int WinnerNumber;
    public static double WinAmt_, looseAmt;
    public static bool WinPopUpBool;

    /// <summary>A send went out this session: a new session may offer the repeat.</summary>
    public static bool idReset;

    /// <summary>The next bet is the first after a reset.</summary>
    public static bool NewBetBool;

    /// <summary>
    /// The shared table's sends not answered yet, each replacing the board the server holds for the session it went in,
    /// the board the server has taken, and the board's total at the session's last send (0 after a cancel or a new
    /// session): the result's refresh can be on its way at the lock's send. A refused send's board is locked for the
    /// draw: it is not sent again.
    /// </summary>
    private readonly BoardSends _sends = new(refusedChipsStay: false);

    /// <summary>The result notice shown now ("win", "lose", "refund" or empty), with its amount.</summary>
    public string resultShown = "";
    public string resultAmount = "";

    public readonly List<Text> playerAmountText = new(), totalBetText = new(), WinAmountText = new(), LastTenwinningnumber = new();
    public Text? sessionIdText, alertText, messageText, winNumberText, stampText;
    public Node? AmountPopup, newSessionPopUp, betterLuckNextTime, ExitPopUp, WheelCanvas, TableCanvas, winNumberDisc, betFailed;
    public Button? undoButton, clearButton, cancelButton, repeatButton, doubleButton;
    public readonly List<Button> chipButtons = new();
    public RouletteWheelSpin? wheel;

    /// <summary>The history rows shown: session and date, bet, win, number.</summary>
    public readonly List<(string Session, double Bet, double Won, string Number)> history = new();

    /// <summary>The history's totals as the back office sums them ("sum_bet", "sum_win" of its last row), and the rows added since the table opened.</summary>
    public string historyTotalBet = "", historyTotalWon = "";
    public int totalitems;

    /// <summary>Raised whenever the history rows change.</summary>
    public event Action? HistoryChanged;

    /// <summary>The history and exit buttons (not during the spin) and the history panel.</summary>
    public Button? InfoBtn, ExitBtn;
    public Node? infopannel;

    public static readonly Color Red = new(0.80f, 0.12f, 0.12f), Yellow = new(0.98f, 0.82f, 0.20f), Green = new(0.12f, 0.62f, 0.30f);

    static RoueltteUiTimer() => StaticResets.Register(typeof(RoueltteUiTimer).FullName!, () =>
    {
        instance_ = null;
        placedbetAmt = WinAmt_ = looseAmt = 0;
        _resultBoard = null;
        WinnerNumber = 0;
        WinPopUpBool = idReset = NewBetBool = false;
    });

    private static RouletteVariantInfo Variant => RouletteVariants.Current ?? RouletteVariants.American;

    public bool NextSessionShown => newSessionPopUp.IsAlive() && newSessionPopUp.ActiveSelf;

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
        Bets.BetsUpdated -= SetTotalBetAmount;
        Bets.BalanceChanged -= ShowBalance;
        Bets.Message -= ShowMessage;
    }

    public override void OnEnable()
    {
        idReset = false;
        EnablePauseQueue();
        SFS.On(this, RouletteCommands.GetUserDetails, Live(p => Guard("balance", () => UserDetails(p))));
        SFS.On(this, RouletteCommands.LastTenWinNumbers, Live(p => Guard("last ten", () => OnLastTenSuccess(p))));
        SFS.On(this, RouletteCommands.GetGameBetLimt, Live(p => Guard("limits", () => PayoutScript.payoutSuccess(p))));
        SFS.On(this, RouletteCommands.PlayerDuplicateLogin, Live(_ => DuplicateLogin()));
        // Each answer settles a send on its way, also while the messages are kept.
        SFS.On(this, RouletteCommands.BetPlaced, p => Guard("bets", () => BetReplyBalance(p)));
        SFS.On(this, RouletteCommands.GameRoomInfo, Live(p =>
        {
            if (p.GetParamType(RouletteKeys.DbResult) == ParamType.Bool && !p.GetBool(RouletteKeys.DbResult)) DuplicateLogin();
        }));
        Bets.BetsUpdated += SetTotalBetAmount;
        Bets.BalanceChanged += ShowBalance;
        Bets.Message += ShowMessage;
        Bets.BalanceRefresh = GetDetailsUser;
        Bets.isReapet = false;
        Bets.modified = true;
        ButtonInactive();
        GetDetailsUser();
        // Without a connection the limits, the last ten and the session are not asked for: a send would only be refused.
        if (SFS.connectedToServer)
        {
            RouletteHandler.Auth.PayoutHandler(null, e => Log.Warning("Roulette: the limits request failed: " + e));
            var v = Variant;
            RouletteHandler.Auth.LastTenWinningNumberTimer(v.ClientId(), v.GameId(), null, _ => OnSpinFailure());
            if (!v.Alone) GameplayRouletteTimer.GetSession();
            PlayerGameHistory();
        }
        ResetBet();
    }

    public override void OnDisable()
    {
        DisablePauseQueue();
        Bets.BetsUpdated -= SetTotalBetAmount;
        Bets.BalanceChanged -= ShowBalance;
        Bets.Message -= ShowMessage;
        Bets.ClearBets();
    }

    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        Engine.Input.InputState.Consume(Engine.Input.Key.Escape);
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        if (!CloseTopPanel()) ShowExit(true);
    }

    /// <summary>
    /// The back key's first duty: the open panel drawn on top closes (a notice with its OK, the ticket
    /// canvas's maintenance notice, the last game's notice of a table played alone, a date picker of the
    /// ticket window, a ticket's bets back to their list, the ticket window, then the history), as its own button would; false when none is open.
    /// </summary>
    public bool CloseTopPanel()
    {
        // The shared popup (a maintenance notice) stands over the whole table: it answers first, as its button would.
        if (Popup.IsShown && Popup.instance is { } popup)
        {
            popup.BackKey();
            return true;
        }
        // The ticket canvas's maintenance notice stands over the table and the ticket window: it closes as its OK would.
        if (AmericanRouletteInfoPanel.instance_ is { } shown && shown.IsAlive() && shown.maintenancePopUp is { ActiveInHierarchy: true } notice)
        {
            notice.SetActive(false);
            return true;
        }
        if (AmountPopup is { ActiveSelf: true })
        {
            HideAmountPopUp();
            return true;
        }
        if (Client.Games.Roulette.Roulette.GameUI.instance_ is { noticePanel.ActiveSelf: true } alone && alone.IsAlive())
        {
            alone.HideNotice();
            return true;
        }
        if (AmericanRouletteInfoPanel.instance_ is { } tickets && tickets.IsAlive() && tickets.infoParent is { ActiveInHierarchy: true })
        {
            foreach (var calendar in new[] { tickets.reportCalenderObject, tickets.resultCalenderObject })
                if (calendar.IsAlive() && calendar.calendarPanel is { ActiveInHierarchy: true })
                {
                    calendar.DisableCalender();
                    return true;
                }
            // A ticket's bets stand in the window's place of its list: the back key goes back to the list, as BACK does.
            if (tickets.setCurrentBetObject is { ActiveInHierarchy: true })
            {
                tickets.SetCurrentBetObject(true);
                return true;
            }
            if (tickets.panels.Length > AmericanRouletteInfoPanel.DetailsTab && tickets.panels[AmericanRouletteInfoPanel.DetailsTab] is { ActiveInHierarchy: true })
            {
                tickets.OnHistoryClick(AmericanRouletteInfoPanel.HistoryTab);
                return true;
            }
            tickets.CloseInfo();
            return true;
        }
        if (infopannel is { ActiveSelf: true })
        {
            Show(infopannel, false);
            return true;
        }
        return false;
    }

    private static void Guard(string what, Action run)
    {
        try { run(); }
        catch (Exception e) { Log.Exception(e, "Roulette: handling the " + what + " reply failed"); }
    }

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static void SetTexts(IEnumerable<Text> texts, string value)
    {
        foreach (var t in texts) if (t.IsAlive()) t.Value = value;
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive() && node.ActiveSelf != shown) node.SetActive(shown);
    }

    // ---- balance, total, messages ----

    /// <summary>Asks for the balance of the table entered; for another key nothing is sent.</summary>
    public static void GetDetailsUser()
    {
        if (RouletteVariants.Current is not { } v) return;
        GameHandlers.User.GetUserDetails(v.ClientId(), null, null);
    }

    private void UserDetails(ParamObject p)
    {
        if (p.GetParamType(RouletteKeys.GameStatus) == ParamType.Int && p.GetInt(RouletteKeys.GameStatus) == 1)
        {
            CommonAutoResponseShim.Maintenance(RouletteRead.Text(p, RouletteKeys.Message));
            return;
        }
        if (!RouletteRead.TryAmount(p, RouletteKeys.Real_money, out var money))
        {
            Log.Warning("Roulette: the balance reply has no readable \"real_money\": " + SFSExt.GetDumpFull(p));
            return;
        }
        MyInfo.UserAmount = money;
        // Alone, chips on the board come off the server's balance only once their spin is answered; at a shared
        // table the chips laid since the last send are not on the server yet, nor the sends still on their way.
        Bets.SetBalance(money - (Variant.Alone ? UnsentStake?.Invoke() ?? 0 : _sends.OffABalance(Bets.GetTotalBets())));
    }

    private void ShowBalance(double value) => SetTexts(playerAmountText, Plain(Bets.Cents(value + (HeldBack?.Invoke() ?? 0))));

    private void ShowMessage(string text)
    {
        if (messageText.IsAlive()) messageText.Value = text;
        Show(AmountPopup, true);
    }

    public void ShowLimit(string text) => ShowMessage(text);

    /// <summary>Shows a text in the notice popup.</summary>
    public void ShowNotice(string text) => ShowMessage(text);

    public void HideAmountPopUp() => Show(AmountPopup, false);

    public void SelectChip() => ShowMessage("Please select the chip");

    private void SetTotalBetAmount(BetType _)
    {
        double total = Bets.GetTotalBets();
        SetTexts(totalBetText, Plain(total));
        placedbetAmt = total;
        if (total == 0)
        {
            Bets.UndoClearBets();
            ButtonInactiveSession();
        }
        else ButtonActive();
    }

    public void ClearWinTexts() => SetTexts(WinAmountText, "0");

    public void SetWinTexts(double amount) => SetTexts(WinAmountText, Plain(amount));

    /// <summary>The session's id and creation time, one over the other in the top bar.</summary>
    public void ShowSessionId(string text)
    {
        if (sessionIdText.IsAlive()) sessionIdText.Value = text.Replace(" : ", "\n");
    }

    public void ShowAlert(string text)
    {
        if (alertText.IsAlive()) alertText.Value = text;
    }

    public void ShowNextSession(bool shown) => Show(newSessionPopUp, shown);

    public void ShowBetterLuck(bool shown) => Show(betterLuckNextTime, shown);

    public void ShowExit(bool shown) => Show(ExitPopUp, shown);

    // ---- buttons ----

    private IEnumerable<Button> Tools => new[] { undoButton, clearButton, cancelButton, doubleButton }.Where(b => b.IsAlive())!;

    private bool _setButton = true;

    public void ButtonInactive()
    {
        ButtonInactiveSession();
        if (repeatButton.IsAlive()) repeatButton.Interactable = false;
    }

    public void ButtonInactiveSession()
    {
        _setButton = true;
        foreach (var b in Tools) b.Interactable = false;
    }

    /// <summary>The lock: the board and the chips stop taking taps.</summary>
    public void ButtonSetfalse()
    {
        GameplayRouletteTimer.AddStep("close");
        ButtonInactive();
        Bets.Lock();
        foreach (var c in chipButtons) if (c.IsAlive()) c.Interactable = false;
    }

    public void ResetCoins()
    {
        foreach (var c in chipButtons) if (c.IsAlive()) c.Interactable = true;
    }

    /// <summary>A bet went on the board: the tools wake, and the last round stops being repeatable.</summary>
    public void ButtonActive()
    {
        if (!_setButton) return;
        _setButton = false;
        if (!Bets.isReapet) Bets.ClearLastStorageBet();
        foreach (var b in Tools) b.Interactable = true;
        if (NewBetBool)
        {
            NewBetBool = false;
            Show(repeatButton?.Node, false);
            Show(doubleButton?.Node, true);
        }
    }

    // ---- the round ----

    /// <summary>A new session: the round's bets become the last round's, the board empties, the table shows.</summary>
    public void ResetBet()
    {
        placedbetAmt = 0;
        Bets.OnConfirmBet();
        Bets.SetBetsUpdated();
        bool offer = idReset && (Bets.lastbetIn > 0 || Bets.lastbetOut > 0);
        Show(repeatButton?.Node, offer);
        if (repeatButton.IsAlive()) repeatButton.Interactable = offer;
        Show(doubleButton?.Node, !offer);
        SetTexts(totalBetText, "0");
        Bets.enoughAmount = false;
        ButtonInactiveSession();
        Show(winNumberDisc, false);
        if (winNumberText.IsAlive()) winNumberText.Value = "";
        // The draw has settled the last session's board: the new session's first send stakes its whole board.
        _sends.NewSession();
        _sends.BoardEmptied();
        // The LAST pill keeps the number drawn last; only the board's highlight of it goes.
        if (idReset) StampHighlight.instance_?.DisableStamp();
        // A session that comes while the wheel still turns leaves it to finish; its hand-over brings the board back.
        if (!(wheel.IsAlive() && wheel.spinning))
        {
            Show(TableCanvas, true);
            Show(WheelCanvas, false);
        }
        NewBetBool = true;
        ResetCoins();
        InfoAndExit(true);
        Bets.TakePendingWheelRepeat();
    }

    /// <summary>Said when the lock finds a board under the least stake taken: its chips go back to the balance.</summary>
    public const string UnderMinimumNotPlaced = "Bets under the minimum of 2 were not placed";

    /// <summary>The lock's send: the board's bets, once a round, when they changed since the last send and come to 2 or more; a smaller board goes back to the balance.</summary>
    public void SendBets()
    {
        idReset = true;
        if (!Bets.modified) return;
        double total = Bets.GetTotalBets();
        if (total < 2)
        {
            // A board under 2 is not sent: its chips come off the board and back onto the balance shown,
            // so they end in the player's account, and the player is told why.
            if (total > 0) ReturnUnsentBoard(total);
            return;
        }
        GameplayRouletteTimer.AddStep("send");
        SendBoard();
        Bets.modified = false;
    }

    private void ReturnUnsentBoard(double total)
    {
        Bets.SetBalance(Bets.Balance + total);
        Bets.ClearBets();
        Bets.modified = false;
        _setButton = true;
        Toast.Show(UnderMinimumNotPlaced, 2f);
    }

    /// <summary>Sends the board as it is; its stake stays on its way until its answer, or until it goes unanswered.</summary>
    private void SendBoard()
    {
        var board = _sends.Sending(Bets.GetTotalBets());
        bool sent = false;
        RouletteHandler.Auth.BetPlace(Bets.FinalBetsId(), Bets.FinalBets(), Bets.FinalBetsAmount(), Variant.GameId(), OnSpinSuccess, e =>
        {
            // A refusal is the send's answer (BetReplyBalance); one that could not go, or had none in time, is given up,
            // and the balance asked tells whether the server took it.
            if (!sent || e == SFS.TimeoutText)
            {
                _sends.GiveUp(board);
                GetDetailsUser();
            }
            OnSpinFailure();
        });
        sent = true;
    }

    /// <summary>The cancel button: the board empties and an empty list withdraws the session's bets; ignored once the board is locked.</summary>
    public void OnBetCancel()
    {
        if (Bets.locked) return;
        AudioPlayer.PlaySFX("clear");
        Bets.ClearBets();
        _setButton = true;
        // Alone, nothing has been sent before the spin: the board's clear is all.
        if (Variant.Alone) return;
        SendBoard();
    }

    // The reply to a send or a cancel: the server's balance after it, which is what the board leaves the player
    // (a balance asked before the cancel's reply would still hold the withdrawn bets).
    // The balance itself is taken from every accepted reply in the order the server sent them (BetReplyBalance):
    // one reply answers all pending requests of its command, so a cancel sent while the send's reply was on its
    // way would otherwise be left on the send's balance.
    private void OnSpinSuccess(ParamObject p, RoomInfo? _)
    {
        if (p.GetParamType(RouletteKeys.DbResult) == ParamType.Bool && !p.GetBool(RouletteKeys.DbResult))
        {
            _sends.BoardEmptied();
            ShowMessage(RouletteRead.Text(p, RouletteKeys.Message) is { Length: > 0 } m ? m : "Your bets were not taken");
            GetDetailsUser();
        }
    }

    private void BetReplyBalance(ParamObject p)
    {
        bool refused = p.GetParamType(RouletteKeys.DbResult) == ParamType.Bool && !p.GetBool(RouletteKeys.DbResult);
        _sends.Answered(!refused);
        if (isApplicationPaused) return;
        if (refused)
        {
            // A balance that came while the send was on its way had its stake taken off: the server took nothing.
            GetDetailsUser();
            return;
        }
        if (RouletteRead.TryAmount(p, RouletteKeys.Real_money, out var money))
        {
            MyInfo.UserAmount = money;
            // The server's balance has paid for what it holds; the chips laid since the send, and the sends sent
            // after this one, are still to come off it.
            Bets.SetBalance(money - _sends.OffABalance(Bets.GetTotalBets()));
        }
        else GetDetailsUser();
    }

    public void OnSpinFailure()
    {
        Show(betFailed, true);
        Delayed.Function(() => Show(betFailed, false), 5f);
    }

    /// <summary>The spin second: the info and exit stop for the spin.</summary>
    public void SpinButton()
    {
        idReset = true;
        GameplayRouletteTimer.AddStep("spin");
        // The last result's win stays until this spin brings the next.
        ClearWinTexts();
        // The rows of a round played are about to change: they go until the new ones come.
        if (Bets.GetTotalBets() > 1) ClearHistory();
        InfoAndExit(false);
    }

    private void InfoAndExit(bool on)
    {
        if (InfoBtn.IsAlive()) InfoBtn.Interactable = on;
        if (ExitBtn.IsAlive()) ExitBtn.Interactable = on;
        Show(infopannel, false);
    }

    public void ClearHistory()
    {
        history.Clear();
        HistoryChanged?.Invoke();
    }

    public void HideResultNotices()
    {
        resultShown = resultAmount = "";
    }

    /// <summary>The last result off the wheel screen and the board: its centre disc and number, the board's stamp, the win or loss line.</summary>
    public void ClearLastResult()
    {
        Show(winNumberDisc, false);
        if (winNumberText.IsAlive()) winNumberText.Value = "";
        StampHighlight.instance_?.DisableStamp();
        HideResultNotices();
    }

    public void StartWheel(int number)
    {
        Show(WheelCanvas, true);
        Show(TableCanvas, false);
        if (wheel.IsAlive()) wheel.StartSpin(number);
        else Settled(number);
    }

    /// <summary>A number no wheel can show: the round ends without it.</summary>
    public void NewRoundWithoutWheel()
    {
        _resultBoard = null;
        NewBet();
    }

    /// <summary>The wheel has settled on the number: its disc, the stamp, the win display, then the next round.</summary>
    public void Settled(int number, bool handOver = true)
    {
        var text = number == 37 ? "00" : number.ToString(CultureInfo.InvariantCulture);
        if (winNumberText.IsAlive()) winNumberText.Value = text;
        if (winNumberDisc.IsAlive() && winNumberDisc.GetComponent<Image>() is { } disc) disc.Color = DiscColour(text);
        Show(winNumberDisc, true);
        if (stampText.IsAlive()) stampText.Value = text;
        StampHighlight.instance_?.SetStamp(text);
        // WON tells the result's win as the result shows, and keeps it until the next spin.
        SetWinTexts(WinAmt_);
        ShowResult();
        if (wheel.IsAlive()) wheel.ResultShown();
        if (AfterSettled is { } after) after(number);
        else if (handOver) NewBet();
    }

    /// <summary>The win display of the table shown.</summary>
    public void ShowResult()
    {
        if (Variant.Alone) ShowWinAlone();
        else if (Variant.IsMini) ShowWinMini();
        else ShowWin();
        _resultBoard = null;
    }

    // The stake and board total the result on the wheel was played with, kept from its arrival until it is
    // shown: a session reply while the wheel still turns (the next session, or the one asked again when the
    // window comes back to the front) empties the board and its stake before the ball settles.
    private static (double Placed, double Total)? _resultBoard;

    /// <summary>A result has come: the win display will tell it against the board as it stands now.</summary>
    public static void KeepResultBoard() => _resultBoard = (placedbetAmt, Bets.GetTotalBets());

    private static double ResultPlaced => _resultBoard?.Placed ?? placedbetAmt;

    private static double ResultTotal => _resultBoard?.Total ?? Bets.GetTotalBets();

    /// <summary>The win display of the tables played alone: a win for 3 s, else the loss of a round played; a spin has no refund.</summary>
    public void ShowWinAlone()
    {
        if (WinPopUpBool)
        {
            WinPopUpBool = false;
            Result("win", WinAmt_, "You won", 3f);
        }
        else if (placedbetAmt > 0) Result("lose", looseAmt, "lose", 0);
        else Log.Info("Roulette: no bet was placed on the spin shown.");
    }

    /// <summary>The win display of the American and European tables.</summary>
    public void ShowWin()
    {
        if (WinPopUpBool)
        {
            WinPopUpBool = false;
            Result("win", WinAmt_, "You won", 3f);
        }
        else if (ResultPlaced > 0)
        {
            if (looseAmt > 0) Result("lose", looseAmt, "lose", 0);
            else Result("refund", ResultPlaced, "", 0);
        }
    }

    /// <summary>The win display of the mini table.</summary>
    public void ShowWinMini()
    {
        if (WinPopUpBool)
        {
            WinPopUpBool = false;
            Result("win", WinAmt_, "You won", 7f);
        }
        else if (ResultPlaced > 0) Result("lose", looseAmt, "lose", 0);
        else if (ResultTotal >= 2) Result("refund", ResultTotal, "", 0);
    }

    private void Result(string kind, double amount, string sound, float hideAfter)
    {
        resultShown = kind;
        resultAmount = Plain(amount);
        if (sound.Length > 0) AudioPlayer.PlaySFX(sound);
        if (hideAfter > 0) Delayed.Function(() => { if (resultShown == kind) resultShown = ""; }, hideAfter);
    }

    /// <summary>
    /// The steps back to the board after the result: the wheel screen slides out at 3 s, the wheel
    /// is off at 4.5 s; the ball goes back at 3 s on the European wheel, 4.4 s on the American and
    /// 4.5 s on the mini one, and the European wheel's repeat ends with its screen.
    /// </summary>
    public void NewBet()
    {
        var variant = Variant.Variant;
        float ballAt = variant switch { RouletteVariant.European => 3f, RouletteVariant.American => 4.4f, _ => 4.5f };
        void BallBack()
        {
            GameplayRouletteTimer.AddStep("ball reset");
            if (wheel.IsAlive()) wheel.ResetMovingBall();
        }
        Delayed.Function(() =>
        {
            if (ballAt == 3f) BallBack();
            GameplayRouletteTimer.AddStep("wheel out");
            // Between sessions the board stays closed: chips put on it then would be confirmed away by the next session.
            if (SessionTimer.endTime > WallClock.Now) Bets.Unlock();
            // The round is over: the player may look at the history or leave while waiting.
            InfoAndExit(true);
            Show(TableCanvas, true);
            // The screen slides away over the board; without its slide it goes at once.
            if (WheelScreenAnim.instance.IsAlive()) WheelScreenAnim.EndAnim();
            else Show(WheelCanvas, false);
        }, 3f);
        if (ballAt > 3f && ballAt < 4.5f) Delayed.Function(BallBack, ballAt);
        Delayed.Function(() =>
        {
            if (ballAt == 4.5f) BallBack();
            GameplayRouletteTimer.AddStep("wheel off");
            if (variant == RouletteVariant.European && wheel.IsAlive()) wheel.NewBetAble = false;
            if (GameplayRouletteTimer.instance_.IsAlive()) GameplayRouletteTimer.instance_.CallStart = true;
            ResetCoins();
        }, 4.5f);
    }

    /// <summary>On a table played alone the round's controller takes over once the result shows.</summary>
    public Action<int>? AfterSettled;

    /// <summary>On a table played alone: what the server's balance still holds of the table's stake (the board no spin has sent, a spin not yet answered).</summary>
    public Func<double>? UnsentStake;

    /// <summary>On a table played alone: what the balance texts show above the balance (a wheel screen's repeat not yet spun).</summary>
    public Func<double>? HeldBack;

    /// <summary>The board shown, the wheel screen hidden.</summary>
    public void ShowBoard()
    {
        if (wheel.IsAlive() && wheel.spinning) return;
        Show(TableCanvas, true);
        Show(WheelCanvas, false);
    }

    /// <summary>A table played alone back to betting: the ball home, the wheel screen away, the round's bets kept for a repeat.</summary>
    public void ResetAlone()
    {
        if (wheel.IsAlive()) wheel.ResetMovingBall();
        idReset = true;
        bool refused = Bets.enoughAmount;
        ResetBet();
        // A repeat the balance could not pay is not offered again: the double button takes its place.
        if (refused)
        {
            Show(repeatButton?.Node, false);
            Show(doubleButton?.Node, true);
        }
        // The undo log belongs to the round: a new round cannot take back the last one's chips.
        Bets.UndoClearBets();
        InfoAndExit(true);
        Show(WheelCanvas, false);
        Show(TableCanvas, true);
    }

    /// <summary>The wheel's disc: the pocket's own colour, the one its board and payout use on every wheel.</summary>
    public static Color DiscColour(string number) =>
        RouletteWheelOrder.Paint(RouletteWheelOrder.ColourOf(number), Red, new Color(0.1f, 0.1f, 0.12f), Green);

    // ---- last ten, history ----

    /// <summary>
    /// The colour of a number on the strip: red and black as the wheel, the board and the payout have them on every
    /// table (black shows yellow), green zeros; none for other texts.
    /// </summary>
    public static Color? ColourOf(string number)
    {
        if (RouletteBoard.RedNumbers.Contains(number)) return Red;
        if (RouletteBoard.BlackNumbers.Contains(number)) return Yellow;
        if (number is "0" or "00") return Green;
        return null;
    }

    public void OnLastTenSuccess(ParamObject p)
    {
        if (p.GetParamType(RouletteKeys.DbResult) == ParamType.Bool && !p.GetBool(RouletteKeys.DbResult)) return;
        var numbers = p.GetUtfStringArray(RouletteKeys.WinNumbers) ?? [];
        if (numbers.Length > LastTenwinningnumber.Count)
            Log.Warning($"Roulette: {numbers.Length} last numbers for {LastTenwinningnumber.Count} labels; the first {LastTenwinningnumber.Count} are shown.");
        for (int i = 0; i < numbers.Length && i < LastTenwinningnumber.Count; i++)
        {
            var label = LastTenwinningnumber[i];
            var n = numbers[i] ?? "";
            if (ColourOf(n) is { } c) label.Color = c;
            label.Value = n;
        }
        // The LAST pill shows the number drawn last: on entry it comes from the strip, later from the wheel.
        if (numbers.Length > 0 && stampText.IsAlive() && stampText.Value.Length == 0 && ColourOf(numbers[0] ?? "") != null)
            stampText.Value = numbers[0];
    }

    /// <summary>The player's history at the table, from the back office.</summary>
    public void PlayerGameHistory()
    {
        var v = Variant;
        var form = WebReplyEnvelope.PlayerForm(userId: true).Add(RouletteKeys.Game_id, v.GameId().ToString(CultureInfo.InvariantCulture));
        WebReplyEnvelope.Post(WebServices.baseUrl + RouletteCommands.PlayerGameHistory, form, reply =>
        {
            if (!this.IsAlive()) return;
            Guard("history", () => ReadHistory(reply));
        }, failed => Log.Warning("Roulette: the history could not be read: " + failed.msg));
    }

    internal void ReadHistory(WebReply reply)
    {
        history.Clear();
        // The totals belong to the rows: a reply without rows (maintenance, no list) leaves none standing under "No sessions played yet".
        historyTotalBet = historyTotalWon = "";
        try
        {
            if (reply.game_status == "1")
            {
                CommonAutoResponseShim.Maintenance(reply.msg);
                return;
            }
            if (reply.data is not System.Text.Json.Nodes.JsonArray rows)
            {
                Log.Warning("Roulette: the history reply has no rows: " + reply.msg);
                return;
            }
            foreach (var item in rows)
            {
                if (item is not System.Text.Json.Nodes.JsonObject row)
                {
                    Log.Warning("Roulette: a history row is no record and is left out: " + item?.ToJsonString());
                    continue;
                }
                string S(string key) => row[key]?.ToString() ?? "";
                double D(string key) => RouletteRead.TryAmount(S(key), out var d) ? d : 0;
                history.Add((S(RouletteKeys.Hand_id) + "     " + S(RouletteKeys.Session_date), D(RouletteKeys.Bets_total), D(RouletteKeys.Win_total), S(RouletteKeys.Win_number)));
                totalitems++;
                historyTotalBet = S(RouletteKeys.Sum_bet);
                historyTotalWon = S(RouletteKeys.Sum_win);
            }
        }
        finally
        {
            HistoryChanged?.Invoke();
        }
    }

    private static void DuplicateLogin()
    {
        Log.Warning("Roulette: the account logged in elsewhere.");
        Popup.Show("Caution", "You have taken login from another device so logging you out from here.", "OK", () => InGameReconnect.LeaveTo("login"));
    }
}

/// <summary>The maintenance popup of the table: heading "Maintenance", and the table stays.</summary>
internal static class CommonAutoResponseShim
{
    public static void Maintenance(string message) => Popup.Show("Maintenance", message, "OK");
}
