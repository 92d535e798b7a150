using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// One chip of a card-board game's chip row: the selected chip's value is the chip every bet places
/// or takes off; with none selected, <see cref="defaultAmt"/>. Each game's row has its own selection.
/// A tap (left button) on the chip selects it.
/// </summary>
public abstract class DrawBetMultiplier<TSelf> : Component, IPointerClickHandler where TSelf : DrawBetMultiplier<TSelf>
{
    public static TSelf? selectedMultiplier;
    public static int defaultAmt;

    /// <summary>Raised when the selection changes.</summary>
    public static event Action? ValueChanged;

    /// <summary>The board's winner display asks for its default chip after each result (<see cref="SelectDefault"/>).</summary>
    public static event Action<int>? boardSelectDeafultChip;

    /// <summary>What a chip chosen by the default-chip request asks of the board: clear it, and show its pop-up outside Rozedo Ruzuda.</summary>
    public static Action? ClearBoard, ShowPopUp;

    public static void SelectDefault(int chip) => boardSelectDeafultChip?.Invoke(chip);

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
        selectedMultiplier = (TSelf)this;
        ValueChanged?.Invoke();
    }

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        _rozedo = GameStatics.game.Length > 0;
        if (_rozedo) FollowWinner(true);
        else boardSelectDeafultChip += Selector;
        if (value_ == selectedValue) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        if (_rozedo) FollowWinner(false);
        else boardSelectDeafultChip -= Selector;
    }

    /// <summary>On a Rozedo Ruzuda screen the winner display asks for the default chip: the chip follows (or leaves) that request.</summary>
    protected virtual void FollowWinner(bool on)
    {
        if (on) SingleChanceWinner.selectDeafultChip += Selector;
        else SingleChanceWinner.selectDeafultChip -= Selector;
    }

    public override void Start()
    {
        if (value_ == defaultAmt) SelectThis();
    }

    /// <summary>The chip's tap: selects it.</summary>
    public void OnClick() => SelectThis();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left) OnClick();
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(ReferenceEquals(selectedMultiplier, this));
    }

    public void Selector(int chip)
    {
        if (chip != value_) return;
        SelectThis();
        // Only the card board answers the request with its own steps.
        if (_rozedo) return;
        ClearBoard?.Invoke();
        if (!GameStatics.GameName.Contains("Single", StringComparison.Ordinal)) ShowPopUp?.Invoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(selectedMultiplier, this)) selectedMultiplier = null;
    }

    static DrawBetMultiplier() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        selectedMultiplier = null;
        defaultAmt = 0;
        ValueChanged = null;
        boardSelectDeafultChip = null;
        ClearBoard = ShowPopUp = null;
    });
}

/// <summary>One chip of the Zaruv and Rozedo Ruzuda chip rows.</summary>
public sealed class JokerBetMultiplier : DrawBetMultiplier<JokerBetMultiplier>;
