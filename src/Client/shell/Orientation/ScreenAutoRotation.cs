using Engine.Core;
using Engine.Layout;

namespace Client.Shell.Orientation;

/// <summary>
/// The screen orientations the device may turn to by itself, one flag each, and the two screen
/// orientation values beyond the four ways of holding it: automatic rotation and unknown.
/// </summary>
public static class ScreenAutoRotation
{
    /// <summary>The screen follows the device within the allowed orientations.</summary>
    public const ScreenOrientation AutoRotation = (ScreenOrientation)100;

    /// <summary>No orientation is known.</summary>
    public const ScreenOrientation Unknown = (ScreenOrientation)(-1);

    public static bool autorotateToPortrait = true;
    public static bool autorotateToPortraitUpsideDown = true;
    public static bool autorotateToLandscapeLeft = true;
    public static bool autorotateToLandscapeRight = true;

    /// <summary>Allows the two portrait orientations or the two landscape ones.</summary>
    public static void AllowPortrait(bool portrait)
    {
        autorotateToPortrait = portrait;
        autorotateToPortraitUpsideDown = portrait;
        autorotateToLandscapeLeft = !portrait;
        autorotateToLandscapeRight = !portrait;
    }

    /// <summary>True for the four ways of holding the device (not automatic rotation, not unknown).</summary>
    public static bool IsFixed(ScreenOrientation o) =>
        o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown or ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    static ScreenAutoRotation() => StaticResets.Register(nameof(ScreenAutoRotation), ResetForTests);

    internal static void ResetForTests() => AllowAll();

    private static void AllowAll()
    {
        autorotateToPortrait = autorotateToPortraitUpsideDown = autorotateToLandscapeLeft = autorotateToLandscapeRight = true;
    }
}
