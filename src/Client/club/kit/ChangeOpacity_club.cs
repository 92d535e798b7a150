using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>A flicker: every frame the image's opacity becomes a random value from one half to whole; its colour stays.</summary>
public sealed class ChangeOpacity_club : Component
{
    /// <summary>The dice of the flicker; tests may seed it.</summary>
    internal static Random Dice = new();

    private Image? _image;

    public override void Update()
    {
        if (!_image.IsAlive()) _image = GetComponent<Image>();
        if (_image == null) return;
        _image.Color = _image.Color with { A = 0.5f + 0.5f * (float)Dice.NextDouble() };
    }
}
