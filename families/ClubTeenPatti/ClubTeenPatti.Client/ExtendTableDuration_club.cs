using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The owner's extension panel: a slider over the offered durations, whose confirm asks the table to
/// extend its time by the picked one. Opening and closing it set the pick back to the first duration.
/// </summary>
public sealed class ExtendTableDuration_club : Component
{
    /// <summary>Raised by the confirm button; the shown table sends the extension.</summary>
    public static event Action? OnTableExtend;

    static ExtendTableDuration_club() => StaticResets.Register(nameof(ExtendTableDuration_club), () => OnTableExtend = null);

    public double[] sliderValues = [];
    public Slider? extendSlider;
    public Text? pickedText;
    public Node? Parent;

    public override void OnEnable()
    {
        Teen_Patti_club.OnExtendTableUpdated += OnConfirmed;
        if (extendSlider != null) extendSlider.Value = 0;
        Pick(0);
    }

    public override void OnDisable()
    {
        Pick(0);
        Teen_Patti_club.OnExtendTableUpdated -= OnConfirmed;
    }

    /// <summary>The slider moved: the duration at its (whole) index is the pick.</summary>
    public void OnSliderValueChange(float value) => Pick((int)value);

    private void Pick(int index)
    {
        if (sliderValues.Length == 0) return;
        double hours = sliderValues[Math.Clamp(index, 0, sliderValues.Length - 1)];
        if (Teen_Patti_club.teen_patti is { } table) table.extendHour = hours;
        if (pickedText != null) pickedText.Value = HoursText(hours);
    }

    public static string HoursText(double hours) =>
        hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + (hours == 1 ? " hour" : " hours");

    public void OnConfirmClick() => OnTableExtend?.Invoke();

    /// <summary>The extension was made: the panel goes and its slider starts over.</summary>
    public void OnConfirmed()
    {
        if (Parent.IsAlive()) Parent!.SetActive(false);
        if (extendSlider != null) extendSlider.Value = 0;
    }
}
