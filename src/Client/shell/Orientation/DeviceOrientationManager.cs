using Engine.Core;
using Engine.Layout;

namespace Client.Shell.Orientation;

/// <summary>
/// The orientation manager: one persistent object that holds the orientation the client has set,
/// follows the device's physical orientation twice a second (in real time, so also while the game
/// is paused) while automatic rotation is allowed, and turns the screen on request. On the desktop
/// turning the screen resizes the window to the other shape.
/// </summary>
public sealed class DeviceOrientationManager : Component
{
    public const string ObjectName = "DeviceOrientationManager";

    /// <summary>Seconds from the manager's start to its first check, and between checks.</summary>
    public const float FirstCheckDelay = 1f, CheckInterval = 0.5f;

    private static ScreenOrientation _current = Screen.Orientation;

    /// <summary>Follow the device's physical orientation.</summary>
    public static bool AutoRotateScreen = true;

    /// <summary>The physical orientation read at the last check.</summary>
    public static DeviceOrientation orientation = DeviceOrientation.Unknown;

    /// <summary>Raised with the new value whenever <see cref="CurrentOrientation"/> changes.</summary>
    public static event Action<ScreenOrientation>? OnScreenOrientationChanged;

    /// <summary>Real time, in seconds, of the next check.</summary>
    public float nextOrientationCheckTime;

    /// <summary>
    /// The orientation the client has set. Writing a different value stores it, turns the screen and
    /// raises <see cref="OnScreenOrientationChanged"/>; writing the current value, automatic rotation or
    /// unknown does nothing.
    /// </summary>
    public static ScreenOrientation CurrentOrientation
    {
        get => _current;
        set
        {
            if (_current == value || !ScreenAutoRotation.IsFixed(value)) return;
            _current = value;
            Screen.Orientation = value;
            try { OnScreenOrientationChanged?.Invoke(value); }
            catch (Exception e) { Log.Exception(e, "orientation change listener"); }
        }
    }

    /// <summary>Creates the persistent object "DeviceOrientationManager" carrying the manager; once per application.</summary>
    public static DeviceOrientationManager Init()
    {
        var existing = Runtime.Current?.Scenes.PersistentScene.Find(ObjectName)?.GetComponent<DeviceOrientationManager>();
        if (existing.IsAlive()) return existing;
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        return node.AddComponent<DeviceOrientationManager>();
    }

    public override void Start()
    {
        _current = Screen.Orientation;
        nextOrientationCheckTime = (float)Clock.UnscaledTime + FirstCheckDelay;
    }

    public override void Update()
    {
        if (!AutoRotateScreen || Clock.UnscaledTime < nextOrientationCheckTime) return;
        orientation = DeviceOrientationInput.Current;
        switch (orientation)
        {
            case DeviceOrientation.LandscapeLeft when ScreenAutoRotation.autorotateToLandscapeLeft:
                CurrentOrientation = ScreenOrientation.LandscapeLeft;
                break;
            case DeviceOrientation.LandscapeRight when ScreenAutoRotation.autorotateToLandscapeRight:
                CurrentOrientation = ScreenOrientation.LandscapeRight;
                break;
            case DeviceOrientation.PortraitUpsideDown when ScreenAutoRotation.autorotateToPortraitUpsideDown:
                CurrentOrientation = ScreenOrientation.PortraitUpsideDown;
                break;
            case DeviceOrientation.Portrait when ScreenAutoRotation.autorotateToPortrait:
                CurrentOrientation = ScreenOrientation.Portrait;
                break;
        }
        nextOrientationCheckTime = (float)Clock.UnscaledTime + CheckInterval;
    }

    /// <summary>Unknown: nothing. Automatic rotation: follow the device again. Any other: stop following and set it.</summary>
    public static void ForceOrientation(ScreenOrientation o)
    {
        if (o == ScreenAutoRotation.Unknown) return;
        if (o == ScreenAutoRotation.AutoRotation)
        {
            AutoRotateScreen = true;
            return;
        }
        if (!ScreenAutoRotation.IsFixed(o)) return;
        AutoRotateScreen = false;
        CurrentOrientation = o;
    }

    /// <summary>
    /// Turns the screen: either landscape gives landscape left, either portrait gives portrait; only
    /// that pair may be turned to by the device. The scene's layout switcher changes layout, and the
    /// manager stops following the device.
    /// </summary>
    public static void rotateScreen(ScreenOrientation o)
    {
        ScreenOrientation target;
        switch (o)
        {
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight:
                ScreenAutoRotation.AllowPortrait(false);
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                target = ScreenOrientation.LandscapeLeft;
                break;
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                ScreenAutoRotation.AllowPortrait(true);
                Screen.Orientation = ScreenOrientation.Portrait;
                target = ScreenOrientation.Portrait;
                break;
            default:
                return;
        }
        if (OrientationChangerScript.inst is { IsOfCurrentEngine: true } switcher) switcher.changeOrientation(target);
        ForceOrientation(target);
    }

    static DeviceOrientationManager() => StaticResets.Register(nameof(DeviceOrientationManager), ResetForTests);

    internal static void ResetForTests()
    {
        _current = Screen.Orientation;
        AutoRotateScreen = true;
        orientation = DeviceOrientation.Unknown;
        OnScreenOrientationChanged = null;
        DeviceOrientationInput.Override = null;
        ScreenAutoRotation.ResetForTests();
    }
}
