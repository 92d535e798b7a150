using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// One chip of a draw game's chip row (Roziz): the selected chip's value is the
/// chip every bet places or takes off; with none selected, <see cref="defaultAmt"/>.
/// </summary>
public sealed class RozizBetMultiplier : Component
{
    public static RozizBetMultiplier? selectedMultiplier;
    public static int defaultAmt;

    /// <summary>Raised when the selection changes.</summary>
    public static event Action? ValueChanged;

    /// <summary>The Roziz winner's default-chip request; the Roziz game raises it through <see cref="SelectRozizDefault"/>.</summary>
    public static event Action<int>? rozizSelectDeafultChip;

    /// <summary>What a chip chosen by the default-chip request asks of the Roziz board: clear it, and show its pop-up outside Rozedo Ruzuda.</summary>
    public static Action? ClearRozizBoard, ShowRozizPopUp;

    public static void SelectRozizDefault(int chip) => rozizSelectDeafultChip?.Invoke(chip);

    public int value_;
    private double _chipsAmt;
    public Text? chipValue;
    public Node? selectedIndicator;

    private bool _rozedo;

    /// <summary>The selected chip's value, or the default with none selected.</summary>
    public static int selectedValue => selectedMultiplier is { } m && m.IsAlive() ? m.value_ : defaultAmt;

    /// <summary>The chip's amount; its value is the amount's whole part, its text the amount as written.</summary>
    public double chipsAmt
    {
        get => _chipsAmt;
        set
        {
            _chipsAmt = value;
            value_ = (int)Math.Truncate(value);
            if (chipValue.IsAlive()) chipValue.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        _rozedo = GameStatics.game.Length > 0;
        if (_rozedo) SingleChanceWinner.selectDeafultChip += Selector;
        else rozizSelectDeafultChip += Selector;
        if (value_ == selectedValue) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        if (_rozedo) SingleChanceWinner.selectDeafultChip -= Selector;
        else rozizSelectDeafultChip -= Selector;
    }

    public override void Start()
    {
        if (value_ == defaultAmt) SelectThis();
    }

    /// <summary>The chip's button (left button).</summary>
    public void OnClick() => SelectThis();

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(ReferenceEquals(selectedMultiplier, this));
    }

    public void Selector(int chip)
    {
        if (chip != value_) return;
        SelectThis();
        // Only the Roziz board answers the request with its own steps.
        if (_rozedo) return;
        ClearRozizBoard?.Invoke();
        if (!GameStatics.GameName.Contains("Single", StringComparison.Ordinal)) ShowRozizPopUp?.Invoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(selectedMultiplier, this)) selectedMultiplier = null;
    }

    static RozizBetMultiplier() => StaticResets.Register(typeof(RozizBetMultiplier).FullName!, () =>
    {
        selectedMultiplier = null;
        defaultAmt = 0;
        ValueChanged = null;
        rozizSelectDeafultChip = null;
        ClearRozizBoard = ShowRozizPopUp = null;
    });
}
