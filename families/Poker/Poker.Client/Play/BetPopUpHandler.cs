using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>
/// What the bet and raise popups share: a slider between the turn's limits, one-big-blind steps, the
/// pot-fraction and all-in buttons and the amount that OK sends. The two popups differ only in the
/// limits they read, how they write their amounts and when the pot buttons can be used.
/// </summary>
public abstract class AmountPopUp : Component
{
    public InputField? RaiseAmount_InputField;
    /// <summary>The second display of the amount, next to the slider.</summary>
    public Text? AmountText;
    public Slider? RaiseScrollBar;
    public Text? MaxAmountText, MinAmountText;
    public double MaxAmount, MinAmount, RaiseAmount, HalfPot, threeForthPot, UserAmount;
    public float LastScrollValue;
    public bool doChange;
    public Node? IstButton, IIndButton, IIIrdButton, IVthButton;
    public Button? halfPotButton, threebyfour, potButton, allInButton;

    protected static TurnStatusResponse? Turn => TurnStatusResponse.instance;
    protected static double Pot => UpdateAmountOfUserResponse.instance?.potAmount ?? 0;
    protected static double Chips => ConnectionAndResponseScript.instance?.UserGamePlayBalance ?? 0;

    /// <summary>One big blind, through its text form as a single-precision number.</summary>
    public static float BigBlind =>
        float.TryParse((InfoResponses.instance?.bigBlind ?? 0).ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var bb) ? bb : 0;

    protected abstract (double Min, double Max) Limits(TurnStatusResponse turn);
    protected abstract string EndLabel(double amount);
    protected abstract bool HalfUsable(TurnStatusResponse turn, float sliderMin);
    protected abstract bool ThreeFourthUsable(TurnStatusResponse turn, float sliderMin);
    protected abstract bool PotUsable(TurnStatusResponse turn);
    /// <summary>The amount field's text after a one-big-blind step, of the whole chips that OK sends.</summary>
    protected abstract string StepText(float value);

    public override void OnEnable()
    {
        Publish();
        if (Turn is not { } turn || RaiseScrollBar is not { } slider) return;
        (MinAmount, MaxAmount) = Limits(turn);
        slider.MinValue = (float)MinAmount;
        slider.MaxValue = (float)MaxAmount;
        if (MaxAmountText != null) MaxAmountText.Value = EndLabel(MaxAmount);
        if (MinAmountText != null) MinAmountText.Value = EndLabel(MinAmount);
        RaiseAmount = MinAmount;
        if (halfPotButton != null) halfPotButton.Interactable = HalfUsable(turn, slider.MinValue);
        if (threebyfour != null) threebyfour.Interactable = ThreeFourthUsable(turn, slider.MinValue);
        if (potButton != null) potButton.Interactable = PotUsable(turn);
        slider.SetValueWithoutNotify(slider.MinValue);
        LastScrollValue = slider.Value;
        OnScrollValueChange(slider.Value);
    }

    protected abstract void Publish();

    private void Field(string text) { if (RaiseAmount_InputField != null) RaiseAmount_InputField.Value = text; }
    private void Second(string text) { if (AmountText != null) AmountText.Value = text; }
    private float Value => RaiseScrollBar?.Value ?? 0;

    /// <summary>Moves the slider as a player would, so the chosen amount follows it.</summary>
    private void Slide(double to)
    {
        if (RaiseScrollBar is not { } s) return;
        float before = s.Value;
        s.Value = (float)to;
        if (s.Value == before) OnScrollValueChange(s.Value);
    }

    public void OnScrollValueChange(float value)
    {
        var whole = Math.Truncate((double)value).ToString("F0", CultureInfo.InvariantCulture);
        Field(whole);
        Second(whole);
        RaiseAmount = value;
    }

    // The pot buttons move the slider, and the slider's change writes both displays: the whole chips that OK sends.
    // A pot above the most the turn allows leaves the slider at its end, and the displays show that end, not the pot.
    public void OnClickHalfPotBtn() => Slide(Turn?.onehalf ?? 0);

    public void OnClickthreebyfour() => Slide(Turn?.threefourth ?? 0);

    public void OnClickFullPotBtn() => Slide(Pot);

    public void OnClickAllInBtn()
    {
        if (RaiseScrollBar is not { } s) return;
        if (this is BetPopUpHandler && Turn is { } turn) s.MaxValue = (float)turn.maxbet_;
        Slide(s.MaxValue);
    }

    private void Fraction(double part, Node? button)
    {
        Slide((RaiseScrollBar?.MaxValue ?? 0) * part);
        SetAmountValueOnBtnClick(button != null && button.ChildCount > 0 ? button.GetChild(0).GetComponent<Text>()?.Value : null);
    }

    public void OnClickFirstBtn() => Fraction(0.25, IstButton);
    public void OnClickIIndBtn() => Fraction(0.5, IIndButton);
    public void OnClickIIIrdBtn() => Fraction(0.75, IIIrdButton);
    public void OnClickIVthBtn() => Fraction(1, IVthButton);

    public void OnSliderIncrease()
    {
        if (RaiseScrollBar is not { } s) return;
        Slide(Math.Min(s.MaxValue, s.Value + BigBlind));
        Field(StepText(MathF.Truncate(s.Value)));
    }

    public void OnSliderDecrease()
    {
        if (RaiseScrollBar is not { } s) return;
        if (s.Value > s.MinValue) Slide(s.Value - BigBlind);
        Field(StepText(MathF.Truncate(s.Value)));
    }

    public void SetAmountValueOnBtnClick(string? text) => Field(text ?? "");

    public double HalfPotValue() => HalfPot = Turn?.onehalf ?? 0;
    public double ThreeForthPotValue() => threeForthPot = Turn?.threefourth ?? 0;

    public void AssignButtonValue(int amount)
    {
        Label(IstButton, amount / 4);
        Label(IIndButton, amount / 2);
        Label(IIIrdButton, amount * 3 / 4);
        Label(IVthButton, amount);
        static void Label(Node? b, int v) { if (b != null && b.ChildCount > 0 && b.GetChild(0).GetComponent<Text>() is { } t) t.Value = v.ToString(CultureInfo.InvariantCulture); }
    }
}

/// <summary>The bet popup: opening a bet between the least bet the turn takes and its most.</summary>
public sealed class BetPopUpHandler : AmountPopUp
{
    public static BetPopUpHandler? instance;

    public override void Awake() => instance = this;
    protected override void Publish() => instance = this;

    /// <summary>
    /// From the turn's bet, or its least raise when that is more: where nothing is bet yet the bet to call is
    /// nothing, and a bet under the least raise (the big blind) is refused, so the popup starts at the least bet
    /// the server takes, never above the most.
    /// </summary>
    protected override (double Min, double Max) Limits(TurnStatusResponse turn) =>
        (Math.Min(Math.Max(turn.currentBet, turn.minRaiseValue), turn.maxbet_), turn.maxbet_);
    protected override string EndLabel(double amount) => amount.ToString("F0", CultureInfo.InvariantCulture);
    protected override bool HalfUsable(TurnStatusResponse turn, float sliderMin) => !(turn.onehalf > Chips) && !(turn.onehalf < sliderMin);
    protected override bool ThreeFourthUsable(TurnStatusResponse turn, float sliderMin) => !(turn.threefourth > Chips) && !(turn.threefourth < sliderMin);
    protected override bool PotUsable(TurnStatusResponse turn) => turn.maxbet_ > Pot;
    protected override string StepText(float value) => value.ToString("F0", CultureInfo.InvariantCulture);
}

/// <summary>The raise popup: raising between the turn's least raise and its most.</summary>
public sealed class RaisePopUpHandler : AmountPopUp
{
    public static RaisePopUpHandler? instance;

    protected override void Publish() => instance = this;
    protected override (double Min, double Max) Limits(TurnStatusResponse turn) => (turn.minRaiseValue, turn.raiseValue);
    protected override string EndLabel(double amount) => amount.ToString(CultureInfo.InvariantCulture);
    protected override bool HalfUsable(TurnStatusResponse turn, float sliderMin) => turn.onehalf >= turn.minRaiseValue && turn.onehalf <= turn.raiseValue;
    protected override bool ThreeFourthUsable(TurnStatusResponse turn, float sliderMin) => turn.threefourth >= turn.minRaiseValue && turn.threefourth <= turn.raiseValue;
    protected override bool PotUsable(TurnStatusResponse turn) => !(turn.minRaiseValue > Pot);
    protected override string StepText(float value) => value.ToString("F", CultureInfo.InvariantCulture);
}

/// <summary>Gives any slider of the table the one-big-blind steps of the popups.</summary>
public sealed class OnClickSliderHandler : Component
{
    public Slider? sliderObject;

    public void OnSliderIncrease()
    {
        if (sliderObject is { } s && s.Value < s.MaxValue) s.Value += AmountPopUp.BigBlind;
    }

    public void OnSliderDecrease()
    {
        if (sliderObject is { } s && s.Value > s.MinValue) s.Value -= AmountPopUp.BigBlind;
    }
}
