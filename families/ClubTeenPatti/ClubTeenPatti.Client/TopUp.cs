using System.Globalization;
using Client.Club;
using Client.Services.Tables;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The top-up panel: the server's least and most top-up and the club's balance, a slider over that range
/// (whole chips when both ends are whole, whole cents otherwise) and a field to type the amount; its confirm adds the picked
/// chips to the player's table amount.
/// </summary>
public sealed class TopUp : Component
{
    /// <summary>The panel shown most recently (it registers itself when shown).</summary>
    public static TopUp? instance;

    static TopUp() => StaticResets.Register(nameof(TopUp), () => instance = null);

    public Slider? balanceSlider;
    public Text? sliderAmount, minAmt, maxAmt, balance;
    public InputField? amountField;
    public float sliderValue;

    // A typed amount refused as the field lost its focus (the press on Add chips itself ends the edit):
    // the confirm of that press must not add the slider's pick the player never chose. A press longer
    // after the refusal, its toast read, adds the pick the slider shows, as one after Enter does.
    private bool _refusedOnLeave, _entered;
    private double _refusedAt;
    private const double SamePressSeconds = 1;

    public const string BalanceShortText = "The club's balance is below the least top-up.";
    private const string Where = "Club table";

    public override void Awake() => instance ??= this;

    public override void OnEnable() => instance = this;

    /// <summary>The limits came: the texts, then the slider over the range, at the least amount.</summary>
    public void SetSliderValue(double minimum, double maximum, double clubBalance)
    {
        Show(minAmt, AmountText.Plain(minimum));
        Show(maxAmt, AmountText.Plain(maximum));
        Show(balance, AmountText.Plain(clubBalance));
        if (balanceSlider == null) return;
        if (!balanceSlider.Interactable) balanceSlider.Interactable = true;
        float lo = Single(minimum), hi = Single(maximum);
        // A top-up past the club's balance could never be paid: the slider stops at it.
        if (clubBalance < maximum) hi = Math.Max(lo, Single(clubBalance));
        balanceSlider.WholeNumbers = lo == MathF.Floor(lo) && hi == MathF.Floor(hi);
        balanceSlider.MinValue = lo;
        balanceSlider.MaxValue = hi;
        balanceSlider.Value = lo;
        sliderValue = balanceSlider.Value;
        Show(sliderAmount, balanceSlider.MinValue.ToString(CultureInfo.InvariantCulture));
        if (amountField != null) amountField.SetTextWithoutNotify("");
        _refusedOnLeave = false;
        if (clubBalance < minimum)
        {
            MessageManager_club.instance?.ShowToastMessage(BalanceShortText);
            if (GamePlay_club.instance?.topUpConfirmBtn is { } confirm) confirm.Interactable = false;
        }
    }

    /// <summary>Through its decimal text, as the limits are shown: 0.1 stays 0.1, not the nearest binary fraction's digits.</summary>
    private static float Single(double v) =>
        float.TryParse(v.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : 0;

    private static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// The slider's pick. Over a range with cents the slider gives any float between the ends: a pick inside them is
    /// read as the decimal it prints as (as the confirm sends it) and put on the nearest whole cent, so a drag never
    /// asks for sub-cent chips; the ends stay the least and the most exactly.
    /// </summary>
    public void OnSliderValueChange(float value)
    {
        if (balanceSlider is { WholeNumbers: false } slider && value > slider.MinValue && value < slider.MaxValue
            && double.TryParse(value.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var picked))
        {
            float cents = Single(Math.Round(picked * 100, MidpointRounding.AwayFromZero) / 100);
            value = Math.Clamp(cents, slider.MinValue, slider.MaxValue);
            if (value != slider.Value) slider.SetValueWithoutNotify(value);
        }
        sliderValue = value;
        _refusedOnLeave = false;
        Show(sliderAmount, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Enter ended the edit (heard before the end of the edit): a refusal then is read before any confirm.</summary>
    public void OnAmountEntered(string _) => _entered = true;

    /// <summary>A typed amount moves the slider; one that is no number above 0, or outside the range, is refused and the pick stays.</summary>
    public void OnAmountTyped(string text)
    {
        bool entered = _entered;
        _entered = false;
        if (balanceSlider == null) return;
        var read = ClubChipPanels.ReadAmount(text, Where, out var amount);
        if (read == ClubChipPanels.AmountRead.None) return;
        string? refusal = read == ClubChipPanels.AmountRead.Refused ? ClubChipPanels.InvalidAmountText
            : amount < balanceSlider.MinValue || amount > balanceSlider.MaxValue ? RangeText(balanceSlider.MinValue, balanceSlider.MaxValue)
            : null;
        if (refusal != null)
        {
            MessageManager_club.instance?.ShowToastMessage(refusal);
            if (amountField != null) amountField.SetTextWithoutNotify("");
            _refusedOnLeave = !entered;
            _refusedAt = Clock.UnscaledTime;
            return;
        }
        // An amount typed with cents is taken as typed: a slider of whole chips would round it away unsaid.
        if (balanceSlider.WholeNumbers && amount != Math.Floor(amount)) balanceSlider.WholeNumbers = false;
        balanceSlider.Value = (float)amount;
        _refusedOnLeave = false;
    }

    public static string RangeText(float min, float max) =>
        "Enter an amount from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>The confirm: it stays off until the next limits find the panel closed; the pick goes as its decimal text.</summary>
    public void SubmitClicked()
    {
        if (GamePlay_club.instance is not { } view) return;
        if (_refusedOnLeave && Clock.UnscaledTime - _refusedAt <= SamePressSeconds)
        {
            // The amount typed was refused by this very press: nothing is added; the toast says why.
            _refusedOnLeave = false;
            return;
        }
        _refusedOnLeave = false;
        if (view.topUpConfirmBtn != null) view.topUpConfirmBtn.Interactable = false;
        view.RequestAddChips(sliderValue);
    }

    public void SetSliderInteractable()
    {
        if (balanceSlider != null) balanceSlider.Interactable = false;
    }
}
