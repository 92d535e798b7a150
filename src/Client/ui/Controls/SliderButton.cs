using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Step buttons for a slider: one whole step, or a tenth of its maximum.</summary>
public sealed class SliderButton : Component
{
    public Slider? slider;
    public Button? increaseButton, decreaseButton;
    public bool useWholeNumbers;

    public override void Awake()
    {
        increaseButton?.OnClick.AddListener(IncreaseValue);
        decreaseButton?.OnClick.AddListener(DecreaseValue);
    }

    public void IncreaseValue() => Step(+1);

    public void DecreaseValue() => Step(-1);

    // The slider keeps the value within its range and raises its own change event.
    private void Step(int sign)
    {
        if (!slider.IsAlive()) return;
        slider.Value += sign * (useWholeNumbers ? 1 : 0.1f * slider.MaxValue);
    }
}
