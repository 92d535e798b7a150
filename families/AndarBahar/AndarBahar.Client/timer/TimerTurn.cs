using Client.Net;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The timed table's betting panel: it opens each betting window with its countdown, locks the
/// bets when the time is up and sends the player's chips of the window in one "BetPlaced"; the
/// game's stakes live in the copy's statics, which the view, the winner popup and the agent panel read.
/// </summary>
public abstract partial class TimerTurn : Component
{
    protected TimerTurn(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public int turnTime;
    public double minAmount, maxAmount;
    public bool isLowFund, roundLowFund, timeOver;
    public string betPlacedOn = "";
    public bool andarBetsLocked, baharBetsLocked;
    public readonly List<double> currentBetList = [];

    public Node? betPanel, timerObject, roundNum_gO, andarParent, baharParent, andarBetStatus, baharBetStatus, andarBetOption, baharBetOption,
        coinPrefab, maxBetLimitPopUp, lowBetPopUp;
    public Image[] turnTimerImage = [];
    public Text[] timerText = [];
    public Text? roundNum, andarBetStatusText, baharBetStatusText, playPointsText;

    private bool _counting, _firstStep;
    private float _remaining, _elapsed, _fill;
    private int _shown = -1;

    /// <summary>How many "tick" sounds the countdowns played, for tests.</summary>
    public int ticks;

    public override void OnEnable()
    {
        Copy.Turn = this;
        Copy.totalBet = Copy.andartotalBet = Copy.bahartotalBet = Copy.andarCurrentBet_ = Copy.baharCurrentBet_ = 0;
        AttachButtons();
        Reset();
    }

    public override void OnDisable() => DetachButtons();

    private TimerView? View => Copy.View;

    // ------------------------------------------------------------ a window

    /// <summary>Opens a betting window of <paramref name="time"/> seconds.</summary>
    public void OnSetInitialBet(int time)
    {
        if (roundNum != null)
        {
            // The round as a player reads it ("Second Round"), not its name on the wire; none for a name that is no round.
            roundNum.Value = ConnectionAndResponseScript.RoundLabel(Copy.currentRound) ?? "";
            roundNum_gO?.SetActive(true);
        }
        turnTime = time;
        var info = Copy.LoadInfoData;
        SetInteractable(andarMinusButton, false);
        SetInteractable(baharminusButton, false);
        SetInteractable(andarPlusButton, true);
        SetInteractable(baharPlusButton, true);
        SetText(andarAgentCurrentBetText, "0");
        SetText(baharAgentCurrentBetText, "0");
        SetText(andarCurrentBetText, Num(info.minBet));
        SetText(baharCurrentBetText, Num(info.minBet));
        minAmount = info.minBet;
        maxAmount = info.maxBet - Copy.totalBet;
        andarCurrentbet = baharCurrentbet = info.minBet;
        andarAgentCurrentbet = baharAgentCurrentbet = 0;
        isLowFund = false;
        if (betPanel is { ActiveSelf: false })
        {
            betPanel.SetActive(true);
            if (Copy.sesssion_changed)
            {
                Copy.sesssion_changed = false;
                AndarBaharCoinSelector.AskDefault(Copy.firstCOinVal);
            }
        }
        StartTimer();
        if (!_counting) return;
        timerObject?.SetActive(false);
        timeOver = false;
        isLowFund = Copy.playerAmount < info.minBet;
        roundLowFund = maxAmount < info.minBet;
        Log.Debug($"{Copy.GameName}: round low fund {roundLowFund}");
    }

    /// <summary>Runs the countdown of <paramref name="time"/> seconds without a betting window.</summary>
    public void OnDisplay(int time)
    {
        turnTime = time;
        timerObject?.SetActive(true);
        StartTimer();
    }

    public void StartTimer()
    {
        _counting = true;
        _firstStep = true;
        Step(0);
    }

    public override void Update()
    {
        if (_counting && !_firstStep) Step(Clock.DeltaTime);
        _firstStep = false;
    }

    private void Step(float dt)
    {
        if (_firstStep)
        {
            if (turnTime <= 1)
            {
                Copy.betsLocked = true;
                ClosingHide();
                _counting = false;
                return;
            }
            _elapsed = 0;
            _remaining = _fill = turnTime;
            foreach (var image in turnTimerImage) image.FillAmount = 0;
        }
        if (_remaining > 0)
        {
            _remaining -= dt;
            _elapsed += dt;
            foreach (var image in turnTimerImage) image.FillAmount = Math.Min(1, image.FillAmount + dt / _fill);
            if (_elapsed >= 1)
            {
                _elapsed %= 1;
                ticks++;
                AudioPlayer.PlaySFX("tick");
            }
            int shown = (int)Math.Ceiling(Math.Max(0, _remaining));
            // The texts change once a second: a steady frame writes (and allocates) nothing.
            if (shown != _shown || _firstStep)
            {
                _shown = shown;
                var text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                foreach (var t in timerText) t.Value = text;
            }
            return;
        }
        Copy.betsLocked = true;
        foreach (var t in timerText) t.Value = "0";
        ClosingHide();
        _counting = false;
        PlaceBets();
    }

    /// <summary>Seconds left in the running countdown; 0 when none runs.</summary>
    public float Remaining => _counting ? Math.Max(0, _remaining) : 0;

    public bool Counting => _counting;

    private void ClosingHide()
    {
        if (timerObject is { ActiveSelf: true })
        {
            timerObject.SetActive(false);
            timeOver = true;
        }
        andarBetOption?.SetActive(false);
        baharBetOption?.SetActive(false);
        betPanel?.SetActive(false);
    }

    /// <summary>Sends the window's chips, when the player has any.</summary>
    public void PlaceBets() => BetPlacedHandler();

    private void BetPlacedHandler()
    {
        if (betPlacedOn.Length == 0) return;
        double amt = betPlacedOn == AndarBaharValues.Andar ? Copy.andarCurrentBet_ : Copy.baharCurrentBet_;
        _sentOn = betPlacedOn;
        _sent = amt;
        SFS.SendExtensionRequest(AndarBaharWire.BetPlaced, new ParamObject().PutDouble(AndarBaharKeys.BetAmt, amt).PutUtfString(AndarBaharKeys.BetOn, betPlacedOn));
        ResetOnBet();
    }

    private string _sentOn = "";
    private double _sent;

    /// <summary>The server refused the last "BetPlaced": its chips leave the table and the stakes drop; the balance comes from the server.</summary>
    public void RefusedBet()
    {
        if (_sent <= 0) return;
        Copy.totalBet = Math.Max(0, Copy.totalBet - _sent);
        if (_sentOn == AndarBaharValues.Bahar) Copy.bahartotalBet = Math.Max(0, Copy.bahartotalBet - _sent);
        else Copy.andartotalBet = Math.Max(0, Copy.andartotalBet - _sent);
        ClearStack(_sentOn == AndarBaharValues.Bahar ? baharParent : andarParent);
        (_sentOn == AndarBaharValues.Bahar ? baharBetStatus : andarBetStatus)?.SetActive(false);
        _sent = 0;
        SetText(playPointsText, Num(Copy.totalBet));
    }

    private void ResetOnBet()
    {
        andarBetsLocked = baharBetsLocked = false;
        currentBetList.Clear();
        Copy.andarCurrentBet_ = Copy.baharCurrentBet_ = 0;
        andarBetOption?.SetActive(false);
        baharBetOption?.SetActive(false);
        betPlacedOn = "";
    }

    /// <summary>A new game: the countdown stopped, the stakes and the chips on the table cleared, the panel hidden.</summary>
    public void Reset()
    {
        _counting = false;
        Copy.totalBet = Copy.andartotalBet = Copy.bahartotalBet = Copy.andarCurrentBet_ = Copy.baharCurrentBet_ = 0;
        _sent = 0;
        ForgetAgentSubmissions();
        SetText(playPointsText, "");
        andarBetStatus?.SetActive(false);
        baharBetStatus?.SetActive(false);
        betPanel?.SetActive(false);
        timerObject?.SetActive(false);
        if (roundNum != null) roundNum.Value = "";
        roundNum_gO?.SetActive(false);
        ClearStack(andarParent);
        ClearStack(baharParent);
        currentBetList.Clear();
        andarBetsLocked = baharBetsLocked = false;
        View?.OnReset();
        ResetOnBet();
    }

    // The first two children of a stack are its fixed parts.
    private static void ClearStack(Node? stack, int most = int.MaxValue)
    {
        if (stack == null) return;
        for (int i = stack.ChildCount - 1; i >= 2 && most-- > 0; i--) stack.GetChild(i).DestroyImmediate();
    }

    public void DeactivateTimerObject()
    {
        timerObject?.SetActive(false);
        andarBetOption?.SetActive(false);
        baharBetOption?.SetActive(false);
        betPanel?.SetActive(false);
    }

    public void CleanRound()
    {
        if (roundNum == null) return;
        roundNum.Value = "";
        roundNum_gO?.SetActive(false);
    }

    /// <summary>A bet the player already holds in the running window (from "Info"): shown, counted in the stake, never sent again.</summary>
    public void PlaceBetOnInfo(double amt, string key)
    {
        var (marker, text) = key == AndarBaharValues.Bahar ? (baharBetStatus, baharBetStatusText) : (andarBetStatus, andarBetStatusText);
        if ((key == AndarBaharValues.Andar || key == AndarBaharValues.Bahar) && marker is { ActiveSelf: false })
        {
            SetText(text, Num(amt));
            marker.SetActive(true);
        }
        Copy.totalBet += amt;
        // Both sides may hold a stake of the game: the stake text is what the player holds in all.
        SetText(playPointsText, Num(Copy.totalBet));
    }

    protected static string Num(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }

    protected static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}
