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

    public override void Update()
    {
        if (Image is not { } img || img.FillAmount <= 0) return;
        img.FillAmount = WaitTime > 0 ? Math.Max(0, img.FillAmount - Clock.DeltaTime / WaitTime) : 0;
    }
}
