using Engine.Core;

namespace Client.UI.Screen;

/// <summary>
/// Holds the border size of a camera fit. Screens are laid out on the canvas, which already fits the
/// window, so nothing runs the fit; <see cref="OrthographicSize"/> gives its result for code that wants it.
/// </summary>
public sealed class CameraSetup : Component
{
    public int borderSize;

    /// <summary>The larger of the border size and the border size divided by the aspect (width / height).</summary>
    public float OrthographicSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return borderSize;
        return Math.Max(borderSize, borderSize / ((float)screenWidth / screenHeight));
    }
}
