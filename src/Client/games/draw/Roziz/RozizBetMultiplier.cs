using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// One chip of a draw game's chip row (Rozedo Ruzuda and Zaruv): the selected chip's value is the
/// chip every bet places or takes off; with none selected, <see cref="defaultAmt"/>.
/// </summary>
public sealed class RozizBetMultiplier : Component
{
    public static RozizBetMultiplier? selectedMultiplier;
    public static int defaultAmt;

    /// <summary>Raised when the selection changes.</summary>
    public static event Action? ValueChanged;

    /// <summary>The Zaruv winner's default-chip request; the Zaruv game raises it through <see cref="SelectZaruvDefault"/>.</summary>
    public static event Action<int>? zaruvSelectDeafultChip;

    /// <summary>What a chip chosen by the default-chip request asks of the Zaruv board: clear it, and show its pop-up outside Rozedo Ruzuda.</summary>
    public static Action? ClearZaruvBoard, ShowZaruvPopUp;

    public static void SelectZaruvDefault(int chip) => zaruvSelectDeafultChip?.Invoke(chip);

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
        else zaruvSelectDeafultChip += Selector;
        if (value_ == selectedValue) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        if (_rozedo) SingleChanceWinner.selectDeafultChip -= Selector;
        else zaruvSelectDeafultChip -= Selector;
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
        // Only the Zaruv board answers the request with its own steps.
        if (_rozedo) return;
        ClearZaruvBoard?.Invoke();
        if (!GameStatics.GameName.Contains("Single", StringComparison.Ordinal)) ShowZaruvPopUp?.Invoke();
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
        zaruvSelectDeafultChip = null;
        ClearZaruvBoard = ShowZaruvPopUp = null;
    });
}
