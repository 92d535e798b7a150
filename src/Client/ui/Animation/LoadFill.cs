/*
 * Update moves the image's fill amount by a share of the frame time, and the fill flag picks the
 * direction until either end is reached and flips it.
 */
using Engine.Core;
using Engine.UI;

namespace Client.UI.Animation;

/// <summary>An endless loading ring: it grows to full, then empties from the other side, about 2 × <see cref="time"/> seconds a cycle.</summary>
public sealed class LoadFill : Component
{
    public float time = 3;
    public bool fill;

    private Image? _image;

    public override void OnEnable()
    {
        // Only the amount is reset; if fill is still true, the next Update finds the amount under
        // 0.01 and turns to growing.
        if (Image is { } img) img.FillAmount = 0;
    }

    public override void Update()
    {
        if (Image is not { } img || !(time > 0)) return;
        float step = Clock.DeltaTime / time;
        if (!fill)
        {
            img.FillAmount += step;
            if (img.FillAmount > 0.99f)
            {
                fill = true;
                img.FillAmount = 1;
                // Turning the direction while the ring is full makes it empty from the end where
                // it began.
                img.FillClockwise = false;
            }
        }
        else
        {
            img.FillAmount -= step;
            if (img.FillAmount < 0.01f)
            {
                fill = false;
                img.FillAmount = 0;
                img.FillClockwise = true;
            }
        }
    }

    private Image? Image => _image.IsAlive() ? _image : _image = GetComponent<Image>();
}
