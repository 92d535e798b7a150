using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Slots;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// The slot screen's controller, one for every theme: the bet per line and the lines played, the
/// balance and last-win texts, the spin button and its companions, and the spin cycle from the tap
/// to the next automatic or free spin. The server decides every symbol, win and balance; the
/// machine sends the bet and shows what comes back.
/// </summary>
/// <remarks>
/// The cycle: Idle (gate open) → Requested (gate closed, spinner up 0.15 s later) → Reels running
/// (a played reply) → Win shown (effects, then combos) → Idle, or Requested again for the next
/// automatic or free spin. A spin that gets no played answer (refused, unplayed, timed out, or cut
/// by a reconnection) goes back to Idle with the server's balance and a message.
/// </remarks>
public sealed partial class SlotMachine : Component
{
    public static SlotMachine? instance;

    public static string currentThemeKey = "";
    public static int count_;
    public static bool allowSpinning_ = true;
    public static int freeSpiinsCpount;
    public static bool ISfreeSpiinsCpount;
    public static bool isFree;
    public static int[] paylineIndex = [];
    public static int[] JackpotlineIndex = [];

    /// <summary>Seconds after the tap before the spinner covers the columns.</summary>
    public const float SpinnerAfter = 0.15f;
    /// <summary>Seconds a spin that granted free spins waits before the first free spin.</summary>
    public const float FreeSpinGrantWait = 5f;
    /// <summary>The free-spin popup's time.</summary>
    public const float FreeSpinPopupTime = 5f;
    /// <summary>Seconds after a reconnection before a free-spin run goes on.</summary>
    public const float ResumeAfterReconnect = 0.5f;
    /// <summary>The splash's time before the theme loads.</summary>
    public const float SplashTime = 1f;

    public const string NoAnswerText = "The spin got no answer from the server. Your balance has been refreshed; please spin again.";
    public const string NotPlayedText = "The spin was not played. Your balance has been refreshed.";
    public const string ReconnectedText = "The connection came back. Your balance has been refreshed.";
    public const string MaintenanceTitle = "Maintenance";
    public const string NoticeTitle = "NOTICE!";

    static SlotMachine() => StaticResets.Register("Client.Games.Slots.SlotMachine", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        currentThemeKey = "";
        count_ = 0;
        allowSpinning_ = true;
        freeSpiinsCpount = 0;
        ISfreeSpiinsCpount = false;
        isFree = false;
        paylineIndex = [];
        JackpotlineIndex = [];
        LeftAtMachine.Clear();
    }

    /// <summary>Free spins a player left at a machine: how many the server still holds, at the bet per line and lines that won them.</summary>
    public readonly record struct FreeSpinsLeft(int Count, double BetPerLine, int Lines);

    /// <summary>
    /// The free spins each player left at each machine (by user id and game id). The server keeps them and plays
    /// the next spins there free at the bet that won them; the machine opened again tells them and plays them out.
    /// </summary>
    private static readonly Dictionary<(int User, int Game), FreeSpinsLeft> LeftAtMachine = [];

    /// <summary>The free spins the player left at this machine, when any.</summary>
    public static FreeSpinsLeft? LeftAt(int userId, int gameId) => LeftAtMachine.TryGetValue((userId, gameId), out var left) ? left : null;

    public const string LeaveText = "You go back to the lobby.";

    // ------------------------------------------------------------ the bet in progress

    /// <summary>One bet: its bet per line and lines when it started, whether a spin of it runs, and what it won.</summary>
    public sealed class Bet
    {
        public bool running;
        public double betAmount;
        public int betLines;
        public readonly List<Spin> spins = [];
        public int freeSpinsCount, bonusGamesCount;
        public double totalAmtWon;

        public double totalBetAmount => betAmount * betLines;
    }

    /// <summary>One spin: its grid, its winning combinations and their total.</summary>
    public sealed class Spin
    {
        public readonly List<SlotCard> cards = [];
        public readonly List<WinCombo> combos = [];
        public double totalAmtWon;
    }

    // ------------------------------------------------------------ scene references

    public Text? m_currentBetAmtText, m_currentBetLinesText, m_currentTotalBetText, m_lastWinAmtText, m_userFundsText, freeSpinsbtnText, themeNameText;
    public Button? betAmtPlusBtn, betAmtMinusBtn, betLinesPlusBtn, betLinesMinusBtn, maxBetBtn, maxLineBtn;
    public Node? spinButton, stopButton, autoSpinButtons, spin_btn, holdSpin, freeSpinsbtn, noSufficientbalancePopUp, exitPanel, Retry, messagePanel;
    public Text? messageText;
    public Image? themeBgImage, freeSpinTextImage;
    public Engine.Rendering.Sprite[] freeSpinSprite = [];
    public Node? themeFrameHolder, themeFrameBgHolder, themesplash, themeLoading;
    public Image? themesplashImage;
    public Node? CharacterStand, CharacterTurn;

    /// <summary>The panels over the machine that the back key closes first (information, settings).</summary>
    public Node?[] sidePanels = [];

    /// <summary>The themes the screen holds; the controller takes the one of <see cref="currentThemeKey"/>.</summary>
    public Node? themesHolder;

    // ------------------------------------------------------------ state

    public SlotTheme? currentTheme;
    public Bet currentBet = new();
    public Spin? currentSpin;
    public int remainingAutoBets;
    public bool spinning;
    public bool responseReceived;
    public bool SpinFail;
    public bool isExit;
    public bool jackpotDone = true;
    public string[] paylines = [];

    /// <summary>The bet-per-line choices: the theme's, or those the "Info" push reloads from the lobby's chips.</summary>
    public readonly List<double> bets = [];

    private double _currentBetAmount, _lastWinAmt;
    private int _spinRequest;
    // A free spin counted off the run whose request has not gone yet (the pause before it): the server still holds it.
    private bool _freeSpinDue;
    // The request out is the free spin counted off in the pause before it.
    private bool _freeSpinAsked;
    private int _currentBetLines;
    private bool _started;

    public double currentBetAmount
    {
        get => _currentBetAmount;
        set
        {
            _currentBetAmount = value;
            if (m_currentBetAmtText != null) m_currentBetAmtText.Value = Plain(value);
            WriteTotal();
        }
    }

    public int currentBetLines
    {
        get => _currentBetLines;
        set
        {
            _currentBetLines = value;
            if (m_currentBetLinesText != null) m_currentBetLinesText.Value = value.ToString(CultureInfo.InvariantCulture);
            WriteTotal();
        }
    }

    /// <summary>
    /// The stake of a spin, worked in whole cents: 1.1 on 3 lines is 3.3, which a balance of 3.3 covers (their double
    /// product, 3.3000000000000003, it did not), and the request carries the amount to the cent.
    /// </summary>
    public double currentTotalBet => Contracts.Accounts.Stakes.Amount(Contracts.Accounts.Stakes.Nearest(currentBetAmount) * currentBetLines);

    public double lastWinAmt
    {
        get => _lastWinAmt;
        set
        {
            _lastWinAmt = value;
            handlerVariable.winAmt = value;
            if (m_lastWinAmtText != null) m_lastWinAmtText.Value = Plain(value);
        }
    }

    public double userFunds
    {
        get => handlerVariable.currentBalance;
        set
        {
            handlerVariable.currentBalance = value;
            if (m_userFundsText != null) m_userFundsText.Value = BalanceText(value);
        }
    }

    /// <summary>The balance as the player reads it: thousands grouped, to the cent (a jackpot's share is paid to the cent).</summary>
    public static string BalanceText(double v) => FormattedString.FromAmount(v);

    private void WriteTotal()
    {
        if (m_currentTotalBetText != null) m_currentTotalBetText.Value = Plain(currentTotalBet);
    }

    /// <summary>
    /// A number in its plain decimal form ("12.5", "1250"), without grouping: the bet, total bet and last win lines
    /// are written so, while the balance groups its thousands (<see cref="userFunds"/>).
    /// </summary>
    public static string Plain(double v) => v.ToString("0.###############", CultureInfo.InvariantCulture);

    private int ThemeLineCount => currentTheme?.betLines.Count ?? 0;

    // ------------------------------------------------------------ shown, started, hidden

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        if (m_currentBetAmtText != null) m_currentBetAmtText.Value = "";
        _currentBetAmount = 0;
        freeSpiinsCpount = 0;
        freeSpinsbtn?.SetActive(false);
        foreach (var cmd in Dispatched)
        {
            var name = cmd;
            SFS.On(this, name, (p, room) => OnExtensionResponseRecieved(name, p, room));
        }
        try
        {
            slothandlers.JackPotDetailsHandler(null, null);
            GetJackPotActiveStatus();
        }
        catch (Exception e) { Log.Warning("Slots: the jackpot requests could not be sent: " + e.Message); }
        // The machine plays with the player's own sound switches as stored (set in the lobby or in the machine's
        // sound panel): it no longer switches effects and music on, which wiped a player's "off" for good.
        GameStatics.SoundOn = -1;
        AudioPlayer.SetFx(!Prefs.HasKey(AudioPlayer.EffectsOffKey));
        AudioPlayer.SetMusic(!Prefs.HasKey(AudioPlayer.MusicOffKey));
        ConnectionRetryRoulette_Game.Connected -= OnConnected;
        ConnectionRetryRoulette_Game.Connected += OnConnected;
        GameplayRecconnect.Connected -= OnConnected;
        GameplayRecconnect.Connected += OnConnected;
        Client.UI.BackKey.BackButtonHandler.Register(_back ??= OnBack);
        // A machine restarted after a re-join starts again from its first frame.
        _started = false;
    }

    public override void OnDisable()
    {
        KeepFreeSpinsLeft();
        ConnectionRetryRoulette_Game.Connected -= OnConnected;
        GameplayRecconnect.Connected -= OnConnected;
        Client.UI.BackKey.BackButtonHandler.Remove(_back);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    public override void Update()
    {
        if (!_started)
        {
            _started = true;
            StartScreen();
        }
        if (exitPanel is { ActiveSelf: true }) WriteLeaveMessage();
    }

    private void StartScreen()
    {
        allowSpinning_ = true;
        AudioPlayer.PlayMusic();
        BalanceUpdate();
        if (currentThemeKey == "footballslot") themeFrameHolder?.SetActive(false);
        InitializeButtons();
        ChooseTheme();
        if (currentTheme == null)
        {
            Log.Warning($"Slots: no theme is shown for '{currentThemeKey}'; the machine stays empty.");
            return;
        }
        if (themesplash != null)
        {
            if (themesplashImage != null) themesplashImage.Sprite = currentTheme.splash_;
            themesplash.SetActive(true);
        }
        Delayed.Function(() =>
        {
            themesplash?.SetActive(false);
            LoadTheme(null);
        }, SplashTime);
    }

    /// <summary>The registered theme whose key is the hand-over's; when none matches, the last one walked.</summary>
    private void ChooseTheme()
    {
        foreach (var theme in SlotTheme.collection.Values)
        {
            currentTheme = theme;
            if (theme.key == currentThemeKey) return;
        }
        // The downloaded theme does not register itself; it is the machine's when its key was asked for.
        if (themesHolder != null)
            foreach (var t in themesHolder.GetComponentsInChildren<SlotTheme>(true))
                if (t.online && t.key == currentThemeKey) currentTheme = t;
    }

    private void InitializeButtons()
    {
        Bind(betAmtPlusBtn, OnBetAmtPlusBtnClicked);
        Bind(betAmtMinusBtn, OnBetAmtMinusBtnClicked);
        Bind(betLinesPlusBtn, OnBetLinesPlusBtnClicked);
        Bind(betLinesMinusBtn, OnBetLinesMinusBtnClicked);
        Bind(maxBetBtn, OnMaxBetBtnClicked);
        Bind(maxLineBtn, OnMaxLineBtnClicked);
        spin_btn?.SetActive(false);
    }

    private static void Bind(Button? b, Action a)
    {
        if (b == null) return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => a());
    }

    /// <summary>Shows a theme; null keeps the current one. An online theme still downloading is shown when its pictures are in.</summary>
    public void LoadTheme(SlotTheme? theme)
    {
        if (theme != null) currentTheme = theme;
        var t = currentTheme;
        if (t == null) return;
        if (!t.IsReady)
        {
            themeLoading?.SetActive(true);
            t.WhenReady(ok =>
            {
                themeLoading?.SetActive(false);
                if (ok) LoadTheme(t);
                else ShowMessage("The pictures of this machine could not be loaded. Please try again later.");
            });
            return;
        }
        themeLoading?.SetActive(false);
        if (themeBgImage != null) themeBgImage.Sprite = t.background;
        if (themesplashImage != null) themesplashImage.Sprite = t.splash_;
        if (themeNameText != null) themeNameText.Value = t.displayName;
        ReplaceCopy(themeFrameHolder, t.frame);
        ReplaceCopy(themeFrameBgHolder, t.frameBg);
        bets.Clear();
        bets.AddRange(t.bets);
        if (!bets.Contains(currentBetAmount) && bets.Count > 0) currentBetAmount = bets[0];
        LoadCardsToMachine(t.GetRandomCards(false), false);
        currentBetLines = t.betLines.Count;
        if (pendingInfo != null)
        {
            // The join's "Info" came before the machine was up: the lobby's chips become the bets now.
            pendingInfo = null;
            InfoHandle();
        }
        UpdateButtons();
        ResumeFreeSpinsLeft();
    }

    private static void ReplaceCopy(Node? holder, Node? art)
    {
        if (holder == null) return;
        foreach (var c in holder.Children.ToArray()) c.Destroy();
        if (art == null) return;
        var copy = Node.Clone(art, holder);
        copy.SetActive(true);
        copy.Rect.LocalPosition = System.Numerics.Vector3.Zero;
    }

    // ------------------------------------------------------------ bets and lines

    public void OnBetAmtPlusBtnClicked() => BetStep(() => SetBetAt(IndexOfBet() + 1));

    public void OnBetAmtMinusBtnClicked() => BetStep(() => SetBetAt(IndexOfBet() - 1));

    public void OnMaxBetBtnClicked() => BetStep(() => SetBetAt(bets.Count - 1));

    public void OnBetLinesPlusBtnClicked() => BetStep(() => currentBetLines = Math.Clamp(currentBetLines + 1, 1, Math.Max(1, ThemeLineCount)));

    public void OnBetLinesMinusBtnClicked() => BetStep(() => currentBetLines = Math.Clamp(currentBetLines - 1, 1, Math.Max(1, ThemeLineCount)));

    public void OnMaxLineBtnClicked() => BetStep(() => currentBetLines = ThemeLineCount);

    private void BetStep(Action step)
    {
        // A spin asked for and not answered yet keeps its bet and lines, and its gate stays closed.
        if (responseReceived) return;
        if (!currentBet.running) AudioPlayer.PlaySFX("BtnClick");
        step();
        UpdateButtons();
    }

    private int IndexOfBet() => bets.IndexOf(currentBetAmount);

    private void SetBetAt(int i)
    {
        if (bets.Count == 0)
        {
            Log.Warning("Slots: the machine has no bet choices.");
            return;
        }
        currentBetAmount = bets[Math.Clamp(i, 0, bets.Count - 1)];
    }

    /// <summary>Which controls are offered, from the bet in progress, the queue and the free spins.</summary>
    public void UpdateButtons()
    {
        freeSpinsbtn?.SetActive(freeSpiinsCpount > 0);
        if (currentBet.running)
        {
            spin_btn?.SetActive(true);
            foreach (var b in BetButtons) if (b != null) b.Interactable = false;
            stopButton?.SetActive(remainingAutoBets > 0 && !InFreeRun);
            autoSpinButtons?.SetActive(false);
            return;
        }
        bool idle = remainingAutoBets < 1;
        // Free spins play at the bet that won them: the steps wait for the end of the run.
        bool steps = idle && freeSpiinsCpount < 1 && !ISfreeSpiinsCpount;
        spin_btn?.SetActive(false);
        double first = bets.Count > 0 ? bets[0] : 0, last = bets.Count > 0 ? bets[^1] : 0;
        SetInteractable(betAmtPlusBtn, currentBetAmount < last && steps);
        SetInteractable(betAmtMinusBtn, currentBetAmount > first && steps);
        SetInteractable(betLinesPlusBtn, currentBetLines < ThemeLineCount && steps);
        SetInteractable(betLinesMinusBtn, currentBetLines >= 2 && steps);
        SetInteractable(maxBetBtn, MyInfo.UserAmount > last * ThemeLineCount && steps);
        if (idle) spinButton?.SetActive(true);
        stopButton?.SetActive(remainingAutoBets > 0 && !InFreeRun);
        SetInteractable(maxLineBtn, steps);
        allowSpinning_ = true;
    }

    /// <summary>
    /// A free-spin run is on. Its spins follow one another by themselves and the stop button has nothing to stop
    /// (the run took the place of any automatic chain), so it is not offered then.
    /// </summary>
    private static bool InFreeRun => freeSpiinsCpount > 0 || ISfreeSpiinsCpount;

    private Button?[] BetButtons => [betAmtPlusBtn, betAmtMinusBtn, betLinesPlusBtn, betLinesMinusBtn, maxBetBtn, maxLineBtn];

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }

    // ------------------------------------------------------------ the spin cycle

    /// <summary>Requests a spin; <paramref name="count"/> automatic spins queue behind it.</summary>
    public void OnSpinButtonClick(int count)
    {
        try
        {
            if (!SFS.connectedToServer)
            {
                (GameplayRecconnect.ReconnectBaccarat?.retryPopUp ?? Retry)?.SetActive(true);
                return;
            }
            if (!allowSpinning_) return;
            if (currentTheme == null || !currentTheme.IsReady) return;
            spin_btn?.SetActive(true);
            responseReceived = true;
            lastWinAmt = 0;
            count_ = count;
            allowSpinning_ = false;
            autoSpinButtons?.SetActive(false);
            // A free spin costs nothing: the balance neither gates it nor calls for the shortfall notice.
            bool covered = ISfreeSpiinsCpount || userFunds >= currentTotalBet;
            if (userFunds <= 0 && !ISfreeSpiinsCpount) noSufficientbalancePopUp?.SetActive(true);
            if (covered && !currentBet.running)
            {
                SpinFail = true;
                // The free spin counted off goes with this request; a request the server does not play leaves it held.
                _freeSpinAsked = _freeSpinDue;
                _freeSpinDue = false;
                foreach (var b in BetButtons) SetInteractable(b, false);
                // Every pending "SlotSpin" takes the first reply of the command: only the newest request's answer plays.
                int seq = ++_spinRequest;
                slothandlers.OnSpinButtonCLickHandler(currentTotalBet, currentBetLines, currentBetAmount, MyInfo.clientId, GameStatics.commonGameId, MyInfo.My_UserID,
                    (p, room) => { if (seq == _spinRequest && responseReceived) OnSpinButtonCLickHandlerSuccess(p, room); else Log.Info("Slots: an answer to an abandoned spin is ignored."); },
                    e => { if (seq == _spinRequest && responseReceived) OnSpinButtonCLickHandlerFailure(e); else Log.Info("Slots: the failure of an abandoned spin is ignored: " + e); });
                Delayed.Function(() =>
                {
                    if (!responseReceived || !IsActiveAndEnabled) return;
                    ColumnSpinner?.SetActive(true);
                    StartCoroutine(spincheck(), nameof(spincheck));
                }, SpinnerAfter);
                return;
            }
            // No request went out: nothing is awaited, so the bet and line steps the shortfall notice asks for answer again.
            responseReceived = false;
            if (!covered)
            {
                noSufficientbalancePopUp?.SetActive(true);
                remainingAutoBets = 0;
                UpdateButtons();
            }
        }
        catch (Exception e) { Log.Error("Slots: the spin could not be asked for: " + e); }
    }

    public void OnStopButtonClick()
    {
        remainingAutoBets = 0;
        UpdateButtons();
    }

    /// <summary>A long press on the spin button opens the automatic-spin choices.</summary>
    public void OnSpinButtonHold()
    {
        if (currentBet.running || remainingAutoBets > 0) return;
        if (autoSpinButtons != null && !autoSpinButtons.ActiveSelf)
        {
            autoSpinButtons.SetActive(true);
            if (currentThemeKey == "jungleslot") AudioPlayer.PlaySFX("SpiderSound");
        }
    }

    public void OnAutoSpintButtonClick(int count)
    {
        autoSpinButtons?.SetActive(false);
        OnSpinButtonClick(count);
    }

    public void holdOnSPinDeactivate() => holdSpin?.SetActive(false);

    /// <summary>The spin reply: the balance drops by the stake (not during free spins), then the reply is read.</summary>
    public void OnSpinButtonCLickHandlerSuccess(Platform.GameServer.ParamObject p, Platform.GameServer.RoomInfo? room)
    {
        SpinFail = false;
        responseReceived = false;
        bool played = p.GetBool(SlotKeys.Bet) && p.ContainsKey(SlotKeys.SlotArray);
        if (played && !ISfreeSpiinsCpount) userFunds -= currentTotalBet;
        ReadSpinReply(p);
        // A reply whose "bet" is true was played by the server, even one that came without its grid.
        if (!played) SpinNotAnswered(NotPlayedText, SFSExt.GetString(p, SlotKeys.Message), notPlayed: !p.GetBool(SlotKeys.Bet));
    }

    /// <summary>
    /// A failed spin: a time-out tells the player the spin got no answer, any other failure shows
    /// the server's text; either way the spinner comes down, the gate opens and the balance is asked again.
    /// </summary>
    public void OnSpinButtonCLickHandlerFailure(string error)
    {
        SpinFail = false;
        responseReceived = false;
        Log.Warning("Slots: the spin failed: " + error);
        bool timeout = (error ?? "").Contains("timeout", StringComparison.OrdinalIgnoreCase);
        // A refusal is a spin the server did not play; a time-out may still have been played there.
        SpinNotAnswered(timeout ? NoAnswerText : NotPlayedText, timeout ? "" : error ?? "", notPlayed: !timeout);
    }

    /// <summary>
    /// Back to idle after a spin that was not played: spinner down, grid shown, queue emptied, the server's balance asked for.
    /// When the server said it did not play it (<paramref name="notPlayed"/>), a free spin it was is still the server's to play.
    /// </summary>
    private void SpinNotAnswered(string text, string detail, bool notPlayed = false)
    {
        _spinRequest++;
        if (notPlayed && _freeSpinAsked) _freeSpinDue = true;
        _freeSpinAsked = false;
        StopCoroutine(nameof(spincheck));
        ReleaseSpinner();
        currentBet.running = false;
        spinning = false;
        if (!ISfreeSpiinsCpount) remainingAutoBets = 0;
        BalanceUpdate();
        UpdateButtons();
        ShowMessage(detail.Length > 0 && detail != text ? text + "\n" + detail : text);
    }

    private void ReleaseSpinner()
    {
        if (ColumnSpinner != null)
        {
            foreach (var c in ColumnSpinner.Children) c.SetActive(false);
            ColumnSpinner.SetActive(false);
        }
        foreach (var c in columnParents) if (c.IsAlive()) c.SetActive(true);
        spin_btn?.SetActive(false);
    }

    public void ShowMessage(string text)
    {
        if (messagePanel != null && messageText != null)
        {
            messageText.Value = text;
            messagePanel.SetActive(true);
        }
        else Popup.Show(NoticeTitle, text, "Ok");
    }

    public void StartBet(int queueSpins)
    {
        ClearBubbles();
        if (userFunds < currentTotalBet)
        {
            remainingAutoBets = 0;
            UpdateButtons();
        }
        if (currentBet.running) return;
        remainingAutoBets = userFunds < currentTotalBet && !ISfreeSpiinsCpount && freeSpiinsCpount < 1 ? 0 : queueSpins;
        currentBet = new Bet { running = true, betAmount = currentBetAmount, betLines = currentBetLines };
        currentSpin = null;
        StartNewSpin(true);
    }

    public void StartNewSpin(bool unused)
    {
        if (currentSpin != null) return;
        currentSpin = new Spin();
        spinning = true;
        StopCoroutine(nameof(SpinMachine_c));
        StartCoroutine(SpinMachine_c(), nameof(SpinMachine_c));
        UpdateButtons();
    }

    public void SpinEnd()
    {
        if (currentThemeKey == "footballslot") themeFrameHolder?.SetActive(false);
        spinning = false;
        userFunds = handlerVariable.currentBalance;
        MyInfo.UserAmount = handlerVariable.currentBalance;
        lastWinAmt = handlerVariable.winAmt;
        CalculateWins();
        CheckFreeSpins();
    }

    public void CheckFreeSpins()
    {
        if (freeSpiinsCpount < 1)
        {
            ISfreeSpiinsCpount = false;
            freeSpiinsCpount = 0;
        }
        else ISfreeSpiinsCpount = true;
        CheckWinAnimation();
    }

    public void EndBet()
    {
        currentBet.running = false;
        if (remainingAutoBets != 0 || ISfreeSpiinsCpount) DisplayCombos(false);
        else
        {
            DisplayCombos(true);
            UpdateButtons();
        }
    }

    /// <summary>What follows a spin's display: the next free spin, else the next automatic spin.</summary>
    private void Continue(bool hadCombos)
    {
        if (!hadCombos) UpdateButtons();
        bool freeLeft = hadCombos ? freeSpiinsCpount > 0 : ISfreeSpiinsCpount;
        if (freeLeft)
        {
            int count = freeSpiinsCpount;
            ShowFreeSpinCount(count);
            freeSpinsEffect?.Begin(count, FreeSpinPopupTime, currentThemeKey);
            freeSpiinsCpount = count - 1;
            _freeSpinDue = true;
            allowSpinning_ = true;
            currentBet.running = false;
            int next = freeSpiinsCpount;
            if (handlerVariable.ISfreeSpins) Delayed.Function(() => { if (IsActiveAndEnabled) OnSpinButtonClick(next); }, FreeSpinGrantWait);
            else OnSpinButtonClick(next);
        }
        else if (remainingAutoBets > 0)
        {
            allowSpinning_ = true;
            remainingAutoBets--;
            OnSpinButtonClick(remainingAutoBets);
        }
        if (!hadCombos) UpdateButtons();
    }

    public void ShowFreeSpinCount(int count)
    {
        if (freeSpinsbtnText != null) freeSpinsbtnText.Value = count.ToString(CultureInfo.InvariantCulture);
        else if (freeSpinTextImage != null && freeSpinSprite.Length > 0) freeSpinTextImage.Sprite = freeSpinSprite[Math.Clamp(count, 0, freeSpinSprite.Length - 1)];
        freeSpinsbtn?.SetActive(count > 0);
    }

    // ------------------------------------------------------------ leaving, keys, reconnection

    /// <summary>The free spins the server still holds for the player here: those still to play, and one counted off whose request has not gone.</summary>
    public int FreeSpinsHeld => freeSpiinsCpount + (_freeSpinDue ? 1 : 0);

    private (int User, int Game) MachineKey => (MyInfo.My_UserID, GameStatics.commonGameId);

    /// <summary>The machine is left: the free spins the server still holds for the player are kept with the bet that won them.</summary>
    private void KeepFreeSpinsLeft()
    {
        if (!_started) return;
        if (FreeSpinsHeld > 0)
        {
            LeftAtMachine[MachineKey] = new FreeSpinsLeft(FreeSpinsHeld, currentBetAmount, currentBetLines);
            Log.Info($"Slots: {FreeSpinsHeld} free spin(s) are left at game {GameStatics.commonGameId}; they wait for the player.");
        }
        else LeftAtMachine.Remove(MachineKey);
        freeSpiinsCpount = 0;
        ISfreeSpiinsCpount = false;
        _freeSpinDue = false;
    }

    /// <summary>The free spins this machine counted on are no longer its own to play: none is kept for a return.</summary>
    public void ForgetFreeSpins()
    {
        LeftAtMachine.Remove(MachineKey);
        freeSpiinsCpount = 0;
        ISfreeSpiinsCpount = false;
        _freeSpinDue = false;
    }

    /// <summary>
    /// The machine opened again where the player left free spins: the bar takes the bet that won them, the count
    /// shows with the free-spins popup, and the run goes on after the popup's pause, as it does after a grant.
    /// </summary>
    private void ResumeFreeSpinsLeft()
    {
        if (!LeftAtMachine.Remove(MachineKey, out var left) || left.Count < 1) return;
        currentBetAmount = left.BetPerLine;
        currentBetLines = Math.Clamp(left.Lines, 1, Math.Max(1, ThemeLineCount));
        freeSpiinsCpount = left.Count - 1;
        ISfreeSpiinsCpount = true;
        _freeSpinDue = true;
        ShowFreeSpinCount(left.Count);
        freeSpinsEffect?.Begin(left.Count, FreeSpinPopupTime, currentThemeKey);
        UpdateButtons();
        int next = freeSpiinsCpount;
        Delayed.Function(() => { if (IsActiveAndEnabled) OnSpinButtonClick(next); }, FreeSpinGrantWait);
    }

    /// <summary>The leave question, telling the free spins the server keeps for the player when some are left.</summary>
    public void AskToLeave()
    {
        if (exitPanel == null) return;
        WriteLeaveMessage();
        exitPanel.SetActive(true);
    }

    // The run goes on behind the question, so its words follow the free spins still held.
    private void WriteLeaveMessage()
    {
        if (exitPanel?.GetComponent<Client.UI.Kit.LeaveDialog>()?.Message is not { } message) return;
        var text = FreeSpinsHeld switch
        {
            0 => LeaveText,
            1 => LeaveText + " Your free spin waits for you at this machine.",
            var n => LeaveText + $" Your {n.ToString(CultureInfo.InvariantCulture)} free spins wait for you at this machine.",
        };
        if (message.Value != text) message.Value = text;
    }

    public void GoToLobby()
    {
        if (isExit) return;
        isExit = true;
        if (SFS.currentRoom == null)
        {
            SceneKey.Open("lobby");
            return;
        }
        SFS.LeaveRoom(SFS.currentRoom, () => SceneKey.Open("lobby"), e =>
        {
            Log.Warning("Slots: leaving the room failed: " + e);
            isExit = false;
        });
    }

    private Action? _back;

    /// <summary>The back key: the topmost small panel closes first; with none open, the exit panel opens.</summary>
    public void OnBack()
    {
        // The connection popups (retry, duplicate login) wait for their own buttons: the key neither hides them nor asks to leave.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        foreach (var panel in sidePanels.Concat([messagePanel, noSufficientbalancePopUp, Retry, autoSpinButtons, exitPanel]))
            if (panel != null && panel.ActiveSelf)
            {
                panel.SetActive(false);
                return;
            }
        AskToLeave();
    }

    /// <summary>
    /// Back after a lost connection: the grid is shown anew, a spin cut by the loss is let go (gate
    /// open, automatic queue emptied), the server's balance asked for, and a free-spin run goes on.
    /// </summary>
    public void OnConnected()
    {
        bool cut = responseReceived || currentBet.running || !allowSpinning_;
        _spinRequest++;
        StopCoroutine(nameof(spincheck));
        StopCoroutine(nameof(SpinMachine_c));
        if (ColumnSpinner != null) foreach (var c in ColumnSpinner.Children) c.SetActive(false);
        ColumnSpinner?.SetActive(false);
        currentBet.running = false;
        spinning = false;
        responseReceived = false;
        spin_btn?.SetActive(false);
        if (stopButton is { ActiveSelf: true })
        {
            stopButton.SetActive(false);
            spinButton?.SetActive(true);
        }
        if (currentTheme is { IsReady: true } t) LoadCardsToMachine(t.GetRandomCards(false), false);
        remainingAutoBets = 0;
        allowSpinning_ = true;
        if (!SFS.connectedToServer) return;
        Client.UI.Busy.LoadingIndicator.instance?.RemoveProccess(ConnectionRetryRoulette_Game.BusyKey);
        BalanceUpdate();
        UpdateButtons();
        // The run goes on with the free spins the server still holds: a free spin asked for before the loss was
        // counted off when it was asked, so it is not asked for again.
        if (FreeSpinsHeld > 0)
        {
            freeSpiinsCpount = FreeSpinsHeld - 1;
            _freeSpinDue = true;
            Delayed.Function(() =>
            {
                allowSpinning_ = true;
                ISfreeSpiinsCpount = true;
                OnSpinButtonClick(freeSpiinsCpount);
            }, ResumeAfterReconnect);
        }
        else if (cut) ShowMessage(ReconnectedText);
    }

    // ------------------------------------------------------------ balance

    /// <summary>Asks the server for the balance; the reply shows it.</summary>
    public void BalanceUpdate()
    {
        try { GameHandlers.User.GetUserDetails(MyInfo.clientId, (p, _) => UserDetails(p), e => Log.Warning("Slots: the balance could not be read: " + e)); }
        catch (Exception e) { Log.Warning("Slots: the balance request could not be sent: " + e.Message); }
    }

    public void UserDetails(Platform.GameServer.ParamObject p)
    {
        if (!p.ContainsKey(SlotKeys.Real_money))
        {
            Log.Warning("Slots: a balance reply without \"real_money\" is ignored.");
            return;
        }
        // A figure that is no amount (NaN, an infinity) would read "NaN" and pass every bet check: the balance shown stays.
        if (p.GetParamType(SlotKeys.Real_money) == Platform.GameServer.ParamType.Double && !double.IsFinite(p.GetDouble(SlotKeys.Real_money)))
        {
            Log.Warning($"Slots: the balance reply's \"real_money\" is {p.GetDouble(SlotKeys.Real_money)}, no amount; the balance shown stays.");
            return;
        }
        MyInfo.UserAmount = p.GetDouble(SlotKeys.Real_money);
        userFunds = MyInfo.UserAmount;
        if (!currentBet.running) UpdateButtons();
    }

    public void GetJackPotActiveStatus() =>
        SFS.SendExtensionRequest(SlotCommands.JackPotInactiveStatus, new Platform.GameServer.ParamObject()
            .PutInt(SlotKeys.GameId, GameStatics.commonGameId).PutInt(SlotKeys.ClientId, MyInfo.clientId));
}
