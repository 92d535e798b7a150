using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The fill of a gift's button: full whenever it is switched on, then draining to empty over
/// <see cref="WaitTime"/> seconds of game time, where it stays.
/// </summary>
public sealed class GiftFiller : Component
{
    /// <summary>Seconds the fill takes from full to empty.</summary>
    public float WaitTime = 5f;

    private Image? _image;

    public Image? Image => _image ??= GetComponent<Image>();

    public float Fill => Image?.FillAmount ?? 0;

    public override void OnEnable()
    {
        if (Image is { } img) img.FillAmount = 1;
    }

    public override void Update() => DrainingFill.Drain(Image, WaitTime);
}

/// <summary>
/// An image's fill that, whenever something fills it, drains back to empty over <see cref="Seconds"/>
/// of game time; hidden, it is empty, so it never shows a fill left from before.
/// </summary>
public sealed class DrainingFill : Component
{
    public float Seconds = 3f;

    private Image? _image;

    private Image? Image => _image ??= GetComponent<Image>();

    public override void Update() => Drain(Image, Seconds);

    public override void OnDisable()
    {
        if (Image is { } img) img.FillAmount = 0;
    }

    public static void Drain(Image? img, float seconds)
    {
        if (img == null || img.FillAmount <= 0) return;
        img.FillAmount = seconds > 0 ? Math.Max(0, img.FillAmount - Clock.DeltaTime / seconds) : 0;
    }
}
