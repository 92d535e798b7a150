using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// A chip button of the timed tables: a click selects it, one selection shared by every chip of
/// both copies. A window opened after a session change asks for the default chip again; every
/// copy's request reaches every chip.
/// </summary>
public sealed class AndarBaharCoinSelector : Component, IPointerClickHandler
{
    public int value;
    public Image? coinImage;
    public Node? coinTransform, selectedIndicator;
    public Text? coinValuetext;

    /// <summary>The copy whose default chip this button falls back to.</summary>
    public TimerCopy Copy = TimerCopy.Primary;

    public static AndarBaharCoinSelector? selectedMultiplier;

    public static event Action? ValueChanged;

    /// <summary>Raised with a chip value when a window asks for the default chip again.</summary>
    public static event Action<int>? DefaultChipAsked;

    private bool _started;

    static AndarBaharCoinSelector() => StaticResets.Register(typeof(AndarBaharCoinSelector).FullName!, () =>
    {
        selectedMultiplier = null;
        ValueChanged = null;
        DefaultChipAsked = null;
    });

    /// <summary>The selected chip's value, or the table's default chip when none is selected.</summary>
    public static int selectedValue
    {
        get => selectedMultiplier?.value ?? TimerCopy.Primary.firstCOinVal;
        set
        {
            if (selectedMultiplier != null) selectedMultiplier.value = value;
        }
    }

    public static int SelectedValueFor(TimerCopy copy) => selectedMultiplier?.value ?? copy.firstCOinVal;

    public static Image? selectedSprite => selectedMultiplier?.coinImage;

    public static Node? selectedCoinPos => selectedMultiplier?.coinTransform;

    /// <summary>Asks every chip button for the chip of <paramref name="chip"/>.</summary>
    public static void AskDefault(int chip) => DefaultChipAsked?.Invoke(chip);

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        DefaultChipAsked += Selector;
        if (selectedMultiplier != null && value == selectedMultiplier.value) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        DefaultChipAsked -= Selector;
    }

    public override void Start()
    {
        if (_started) return;
        _started = true;
        // The default chip is preselected only while no chip is: a chip shown later does not take the player's choice away.
        if (selectedMultiplier == null && value > 0 && value == Copy.firstCOinVal) SelectThis();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left) SelectThis();
    }

    public void Selector(int chip)
    {
        if (value == chip) SelectThis();
    }

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public void UpdateIndicator() => selectedIndicator?.SetActive(ReferenceEquals(selectedMultiplier, this));

    public override void OnDestroy()
    {
        if (ReferenceEquals(selectedMultiplier, this)) selectedMultiplier = null;
    }
}
