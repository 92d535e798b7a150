using Engine.Core;
using Engine.UI;

namespace Client.UI.Animation;

/// <summary>
/// The radial turn ring of the table games: full when a turn is shown, then emptying, in a quarter of
/// the shared <see cref="WaitTime"/> (the ring stands for the first part of the turn).
/// </summary>
public sealed class FillImage : Component
{
    /// <summary>The turn length in seconds, set by the table game for every ring.</summary>
    public static float WaitTime;

    public Node? TimerOut;

    private Image? _image;

    public override void OnEnable() => StartAnnimation();

    public override void Start() => StartAnnimation();

    /// <summary>Makes the ring full again, for a new turn.</summary>
    public void StartAnnimation()
    {
        if (Image is { } img) img.FillAmount = 1;
    }

    public override void Update()
    {
        // Without a turn length there is nothing to count down; an empty ring would be a guess.
        if (Image is not { } img || !(WaitTime > 0)) return;
        img.FillAmount -= 4 * Clock.DeltaTime / WaitTime;
    }

    private Image? Image => _image.IsAlive() ? _image : _image = GetComponent<Image>();
}
