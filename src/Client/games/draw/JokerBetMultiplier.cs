using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>A chip of the draw games' chip row: a press selects its value for every bet the board places.</summary>
public sealed class JokerBetMultiplier : Component, IPointerClickHandler
{
    /// <summary>The value chosen when no chip is selected, and the chip selected after each round.</summary>
    public static int defaultAmt;

    private static JokerBetMultiplier? _selected;

    public double chipsAmt;
    public Node? selection;
    public Text? valueText;

    /// <summary>The selected chip's value, or <see cref="defaultAmt"/> when none is selected.</summary>
    public static int selectedValue => _selected.IsAlive() && _selected!.IsActiveAndEnabled ? (int)_selected.chipsAmt : defaultAmt;

    public override void OnEnable()
    {
        if (valueText.IsAlive()) valueText!.Value = ReplyColumns.Plain(chipsAmt);
        JokerGame.JokerWinner.selectDeafultChip += SelectDefault;
        if ((int)chipsAmt == defaultAmt) Select();
        else Mark(false);
    }

    public override void OnDisable() => JokerGame.JokerWinner.selectDeafultChip -= SelectDefault;

    public void OnPointerClick(PointerEventData e)
    {
        AudioPlayer.PlaySFX("click");
        Select();
    }

    public void Select()
    {
        if (_selected.IsAlive()) _selected!.Mark(false);
        _selected = this;
        Mark(true);
    }

    private void SelectDefault(int value)
    {
        if ((int)chipsAmt == defaultAmt) Select();
    }

    private void Mark(bool on)
    {
        if (selection.IsAlive()) selection!.SetActive(on);
    }

    static JokerBetMultiplier() => StaticResets.Register(typeof(JokerBetMultiplier).FullName!, () =>
    {
        defaultAmt = 0;
        _selected = null;
    });
}
