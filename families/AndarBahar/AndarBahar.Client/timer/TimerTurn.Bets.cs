using System.Numerics;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.Accounts;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The panel's bet controls: the player's chips on one side per window, double, undo and clean, the
/// step buttons; the agent's two stakes and their submission in one "BetPlacedAgent". A chip or a
/// double is taken while the game's stake with it stays within the table's maximum.
/// </summary>
public abstract partial class TimerTurn
{
    public const float LowBetShown = 1.5f, ChipFlight = 0.3f;

    /// <summary>Seconds the table's maximum notice stays up after a refused chip, double or step.</summary>
    public const float NoticeShown = 1.5f;

    public double andarCurrentbet, baharCurrentbet, andarAgentCurrentbet, baharAgentCurrentbet;
    public readonly List<string> betOn = [];
    public readonly List<double> betAmount = [];

    public Button? andarBetPlaceButton, baharBetPlaceButton, andarBetDouble, baharBetDouble, andarBetUndo, baharBetUndo, andarBetClean, baharBetClean,
        andarMinusButton, andarPlusButton, baharminusButton, baharPlusButton;
    public Text? andarCurrentBetText, baharCurrentBetText, andarAgentCurrentBetText, baharAgentCurrentBetText;

    private readonly List<(Button Button, Action Handler)> _attached = [];
    /// <summary>The agent's submissions not answered yet, oldest first: what each added to the game's totals.</summary>
    private readonly Queue<(double Bahar, double Andar)> _agentSent = new();

    /// <summary>Attaches the bet handlers to the buttons (again, once the screen has set them).</summary>
    public void AttachButtons()
    {
        DetachButtons();
        Attach(andarBetPlaceButton, OnAndarBetPlaced);
        Attach(baharBetPlaceButton, OnBaharBetPlaced);
        Attach(andarBetDouble, DoubleAndarBet);
        Attach(baharBetDouble, DoubleBaharBet);
        Attach(andarBetUndo, UndoBaharBet);
        Attach(baharBetUndo, UndoBaharBet);
        Attach(andarBetClean, CleanBaharBet);
        Attach(baharBetClean, CleanBaharBet);
        Attach(andarMinusButton, OnAndarMinusClick);
        Attach(andarPlusButton, OnAndarPlusClick);
        Attach(baharminusButton, OnBaharMinusClick);
        Attach(baharPlusButton, OnBaharPlusClick);
    }

    private void Attach(Button? b, Action handler)
    {
        if (b == null) return;
        b.OnClick.AddListener(handler);
        _attached.Add((b, handler));
    }

    private void DetachButtons()
    {
        foreach (var (b, h) in _attached) b.OnClick.RemoveListener(h);
        _attached.Clear();
    }

    private double Balance
    {
        get => Copy.playerAmount;
        set
        {
            Copy.playerAmount = value;
            View?.updateAmount(value);
        }
    }

    // ------------------------------------------------------------ chips

    public void OnAndarBetPlaced() => PlaceChip(bahar: false);

    public void OnBaharBetPlaced() => PlaceChip(bahar: true);

    private void PlaceChip(bool bahar)
    {
        double v = AndarBaharCoinSelector.SelectedValueFor(Copy);
        if (Copy.betsLocked || v <= 0) return;
        if (isLowFund)
        {
            View?.OnLowFund();
            return;
        }
        if (roundLowFund)
        {
            ShowMaxBetLimit();
            SetInteractable(bahar ? baharPlusButton : andarPlusButton, false);
            return;
        }
        if (bahar ? andarBetsLocked : baharBetsLocked) return;
        if (!FitsMaximum(v))
        {
            ShowMaxBetLimit();
            if (bahar) SetInteractable(baharPlusButton, false);
            return;
        }
        if (Cents(Balance) < Cents(v))
        {
            RefuseAboveBalance();
            return;
        }
        AudioPlayer.PlaySFX("chip");
        if (bahar) baharBetsLocked = true;
        else andarBetsLocked = true;
        betPlacedOn = bahar ? AndarBaharValues.Bahar : AndarBaharValues.Andar;
        Balance -= v;
        Copy.totalBet += v;
        if (bahar)
        {
            Copy.bahartotalBet += v;
            Copy.baharCurrentBet_ += v;
        }
        else
        {
            Copy.andartotalBet += v;
            Copy.andarCurrentBet_ += v;
        }
        currentBetList.Add(v);
        NewChip(bahar, animate: true);
        (bahar ? baharBetOption : andarBetOption)?.SetActive(true);
        if (timerObject is { ActiveSelf: false } && !timeOver)
        {
            timerObject.SetActive(true);
            if (bahar && timerText.Length > 0 && timerText[0].Value == "0") timerObject.SetActive(false);
        }
        SetText(playPointsText, Num(Copy.totalBet));
    }

    /// <summary>
    /// A chip, double or step the balance does not cover is refused with a toast. It no longer marks the window as
    /// short of funds: a refused 500 on a balance of 300 made the next chip, even an affordable 100, open the
    /// low-fund panel whose OK leaves the table. That panel stays for a balance below the table's minimum.
    /// </summary>
    private void RefuseAboveBalance() => TimerController.Toast(AboveBalanceText);

    public const string AboveBalanceText = "Your balance does not cover this stake.";

    // The notice goes by itself, as a toast does: a refusal shown again starts its time again.
    private void ShowMaxBetLimit()
    {
        if (maxBetLimitPopUp == null) return;
        maxBetLimitPopUp.SetActive(true);
        var popup = maxBetLimitPopUp;
        CancelInvoke("MaxBetHide");
        Invoke(() => { if (popup.IsAlive()) popup.SetActive(false); }, NoticeShown, "MaxBetHide");
    }

    // The game's stake with the new amount stays within the table's maximum; earlier windows count once.
    private bool FitsMaximum(double added) => Copy.totalBet + added <= Copy.LoadInfoData.maxBet;

    private void NewChip(bool bahar, bool animate)
    {
        var stack = bahar ? baharParent : andarParent;
        var marker = bahar ? baharBetStatus : andarBetStatus;
        var total = Num(bahar ? Copy.bahartotalBet : Copy.andartotalBet);
        if (coinPrefab != null && stack != null)
        {
            var chip = coinPrefab.Clone();
            chip.Name = (bahar ? "BaharChip" : "AndarChip") + stack.ChildCount;
            chip.SetParent(stack);
            if (AndarBaharCoinSelector.selectedMultiplier is { } sel && chip.GetComponent<Image>() is { } img && sel.coinImage != null) img.Color = sel.coinImage.Color;
            if (chip.ChildCount > 0 && chip.GetChild(0).GetComponent<Text>() is { } label) label.Value = total;
            chip.SetActive(true);
            if (!animate) return;
            _ = new Interpolate.Scale(chip, Vector3.Zero, Vector3.One, ChipFlight);
            var from = AndarBaharCoinSelector.selectedMultiplier?.coinTransform?.GetWorldPosition() ?? chip.GetWorldPosition();
            var to = marker?.GetWorldPosition() ?? chip.GetWorldPosition();
            _ = new Interpolate.Position(chip, from, to, ChipFlight, local: false);
            return;
        }
        SetText(bahar ? baharBetStatusText : andarBetStatusText, total);
        marker?.SetActive(true);
    }

    public void DoubleAndarBet() => DoubleBet(bahar: false);

    public void DoubleBaharBet() => DoubleBet(bahar: true);

    private void DoubleBet(bool bahar)
    {
        double c = bahar ? Copy.baharCurrentBet_ : Copy.andarCurrentBet_;
        if (isLowFund)
        {
            View?.OnLowFund();
            return;
        }
        if (Copy.betsLocked || c <= 0) return;
        if (!FitsMaximum(c))
        {
            ShowMaxBetLimit();
            SetInteractable(bahar ? baharPlusButton : andarPlusButton, false);
            return;
        }
        if (Cents(c) > Cents(Balance))
        {
            RefuseAboveBalance();
            return;
        }
        Balance -= c;
        Copy.totalBet += c;
        currentBetList.Add(c);
        if (bahar)
        {
            Copy.bahartotalBet += c;
            Copy.baharCurrentBet_ = 2 * c;
        }
        else
        {
            Copy.andartotalBet += c;
            Copy.andarCurrentBet_ = 2 * c;
        }
        NewChip(bahar, animate: false);
        SetText(playPointsText, Num(Copy.totalBet));
    }

    /// <summary>Undoes the last chip or double of the side that holds chips.</summary>
    public void UndoBaharBet()
    {
        if (currentBetList.Count == 0) return;
        double a = currentBetList[^1];
        Copy.totalBet -= a;
        bool bahar = betPlacedOn == AndarBaharValues.Bahar;
        if (bahar)
        {
            Copy.bahartotalBet -= a;
            Copy.baharCurrentBet_ -= a;
        }
        else
        {
            Copy.andartotalBet -= a;
            Copy.andarCurrentBet_ -= a;
        }
        var stack = bahar ? baharParent : andarParent;
        if (stack != null && stack.ChildCount > 2) stack.GetChild(stack.ChildCount - 1).DestroyImmediate();
        currentBetList.RemoveAt(currentBetList.Count - 1);
        Balance += a;
        if (currentBetList.Count == 0) ResetOnBet();
        SetText(playPointsText, Num(Copy.totalBet));
    }

    /// <summary>Takes back every chip of the window.</summary>
    public void CleanBaharBet()
    {
        if (currentBetList.Count == 0) return;
        bool bahar = betPlacedOn == AndarBaharValues.Bahar;
        double sum = 0;
        for (int i = currentBetList.Count - 1; i >= 0; i--)
        {
            Copy.totalBet -= currentBetList[i];
            if (bahar) Copy.bahartotalBet -= currentBetList[i];
            else Copy.andartotalBet -= currentBetList[i];
            sum += currentBetList[i];
        }
        Copy.andarCurrentBet_ = Copy.baharCurrentBet_ = 0;
        ClearStack(bahar ? baharParent : andarParent, currentBetList.Count);
        Balance += sum;
        currentBetList.Clear();
        ResetOnBet();
        SetText(playPointsText, Num(Copy.totalBet));
    }

    // ------------------------------------------------------------ the player's step buttons

    public void OnAndarMinusClick() => PlayerMinus(ref andarCurrentbet, andarMinusButton, andarPlusButton, andarCurrentBetText);

    public void OnBaharMinusClick() => PlayerMinus(ref baharCurrentbet, baharminusButton, baharPlusButton, baharCurrentBetText);

    public void OnAndarPlusClick() => PlayerPlus(ref andarCurrentbet, andarMinusButton, andarPlusButton, andarCurrentBetText);

    public void OnBaharPlusClick() => PlayerPlus(ref baharCurrentbet, baharminusButton, baharPlusButton, baharCurrentBetText);

    // The steps are counted in whole cents: three steps of a 0.1 minimum are 0.3, shown and sent as such, where the
    // doubles summed to 0.30000000000000004 and a stake of exactly the maximum was taken for one above it.
    private static long Cents(double amount) => Stakes.Nearest(amount);

    private double Stepped(double amount, int steps) => Stakes.Amount(Cents(amount) + steps * Cents(minAmount));

    private void PlayerMinus(ref double x, Button? minus, Button? plus, Text? text)
    {
        if (Cents(Stepped(x, -1)) < Cents(Copy.LoadInfoData.minBet))
        {
            SetInteractable(minus, false);
            return;
        }
        SetInteractable(plus, true);
        x = Stepped(x, -1);
        SetText(text, Num(x));
    }

    private void PlayerPlus(ref double x, Button? minus, Button? plus, Text? text)
    {
        if (Cents(Stepped(x, 1)) > Cents(maxAmount))
        {
            ShowMaxBetLimit();
            SetInteractable(plus, false);
            return;
        }
        if (Cents(Stepped(x, 1)) > Cents(Balance))
        {
            RefuseAboveBalance();
            return;
        }
        SetInteractable(minus, true);
        x = Stepped(x, 1);
        SetText(text, Num(x));
    }

    // ------------------------------------------------------------ the agent's stakes

    public void OnAgentAndarMinusClick() => AgentMinus(ref andarAgentCurrentbet, andarMinusButton, andarPlusButton, andarAgentCurrentBetText);

    public void OnAgentBaharMinusClick() => AgentMinus(ref baharAgentCurrentbet, baharminusButton, baharPlusButton, baharAgentCurrentBetText);

    public void OnAgentAndarPlusClick()
    {
        if (!AgentStepFits(andarAgentCurrentbet + baharAgentCurrentbet)) return;
        SetInteractable(andarMinusButton, true);
        andarAgentCurrentbet = Stepped(andarAgentCurrentbet, 1);
        SetText(andarAgentCurrentBetText, Num(andarAgentCurrentbet));
    }

    public void OnAgentBaharPlusClick()
    {
        if (!AgentStepFits(andarAgentCurrentbet + baharAgentCurrentbet)) return;
        SetInteractable(baharminusButton, true);
        baharAgentCurrentbet = Stepped(baharAgentCurrentbet, 1);
        SetText(baharAgentCurrentBetText, Num(baharAgentCurrentbet));
    }

    // The agent's two stakes go out together, so a step counts both: they stay within the table's maximum (the maximum
    // notice says so) and the balance, where one side alone was checked against the balance and neither against the
    // maximum, and the sale was refused by the server.
    private bool AgentStepFits(double staked)
    {
        if (Cents(Stepped(staked, 1)) > Cents(maxAmount))
        {
            ShowMaxBetLimit();
            return false;
        }
        if (Cents(Stepped(staked, 1)) > Cents(Balance))
        {
            Log.Info("Don't have sufficient amount!");
            RefuseAboveBalance();
            return false;
        }
        return true;
    }

    private void AgentMinus(ref double y, Button? minus, Button? plus, Text? text)
    {
        if (Cents(Stepped(y, -1)) < 0)
        {
            SetInteractable(minus, false);
            return;
        }
        SetInteractable(plus, true);
        y = Stepped(y, -1);
        SetText(text, Num(y));
    }

    /// <summary>Submits the agent's two stakes: bahar first, then andar, each only when above 0.</summary>
    public void OnBetButtonClick()
    {
        betOn.Clear();
        betAmount.Clear();
        if (baharAgentCurrentbet > 0)
        {
            Copy.bahartotalBet += baharAgentCurrentbet;
            betOn.Add(AndarBaharValues.Bahar);
            Copy.totalBet += baharAgentCurrentbet;
            betAmount.Add(baharAgentCurrentbet);
        }
        if (andarAgentCurrentbet > 0)
        {
            Copy.andartotalBet += andarAgentCurrentbet;
            betOn.Add(AndarBaharValues.Andar);
            Copy.totalBet += andarAgentCurrentbet;
            betAmount.Add(andarAgentCurrentbet);
        }
        if (betOn.Count == 0)
        {
            Log.Info("Add amount First");
            if (lowBetPopUp != null)
            {
                lowBetPopUp.SetActive(true);
                var popup = lowBetPopUp;
                Invoke(() => { if (popup.IsAlive()) popup.SetActive(false); }, LowBetShown, "LowBetHide");
            }
            return;
        }
        _agentSent.Enqueue((baharAgentCurrentbet, andarAgentCurrentbet));
        SFS.SendExtensionRequest(AndarBaharTimerCommands.BetPlacedAgent, new ParamObject()
            .PutUtfStringArray(AndarBaharKeys.BetOn, betOn).PutDoubleArray(AndarBaharKeys.BetsNumber, betAmount).PutUtfString(AndarBaharKeys.GameType, MyInfo.Printtype ?? ""));
    }

    /// <summary>
    /// The server refused the agent's oldest unanswered submission: the stakes it added to the game's
    /// totals go back out. Replies come in the order sent, so two refused presses take out both.
    /// </summary>
    public void RefusedAgentBet()
    {
        if (!_agentSent.TryDequeue(out var sent)) return;
        Copy.totalBet = Math.Max(0, Copy.totalBet - sent.Bahar - sent.Andar);
        Copy.bahartotalBet = Math.Max(0, Copy.bahartotalBet - sent.Bahar);
        Copy.andartotalBet = Math.Max(0, Copy.andartotalBet - sent.Andar);
    }

    /// <summary>The server sold the agent's oldest unanswered submission: its stakes stay in the totals.</summary>
    public void AcceptedAgentBet() => _agentSent.TryDequeue(out _);

    /// <summary>A new game: no earlier submission's answer takes anything from its totals.</summary>
    private void ForgetAgentSubmissions() => _agentSent.Clear();
}
