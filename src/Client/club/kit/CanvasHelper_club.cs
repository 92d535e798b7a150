using System.Numerics;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Fits its canvas's "SafeArea" child to the device's safe area and, as the first helper of the
/// process, watches the screen: on a device held in the hand it re-fits every helper when the safe
/// area changes size and reports turns; elsewhere it reports window size changes.
/// </summary>
public sealed class CanvasHelper_club : Component
{
    public const string SafeAreaChild = "SafeArea";

    // Squared distance under which two sizes are the same.
    private const float SameSize = 1e-10f;

    public static event Action? onOrientationChange;
    public static event Action? onResolutionChange;
    public static bool isLandscape { get; private set; }
    public static readonly List<CanvasHelper_club> helpers = new();
    public static bool screenChangeVarsInitialized;
    public static ScreenOrientation lastOrientation = ScreenOrientation.Portrait;
    public static Vector2 lastResolution;
    public static Vector2 lastSafeArea;

    /// <summary>Whether the application runs on a device held in the hand (turns and cut-outs), not in a desktop window.</summary>
    public bool mobileDevice;

    public Canvas? canvas;
    public RectBox? rectArea;
    public Node? safeAreaTransform;

    public override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectArea = Node.Rect;
        safeAreaTransform = Node.Find(SafeAreaChild);
        if (screenChangeVarsInitialized) return;
        lastOrientation = Engine.Layout.Screen.Orientation;
        lastResolution = new Vector2(Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        lastSafeArea = SafeSize();
        screenChangeVarsInitialized = true;
    }

    public override void Start() => ApplySafeArea();

    public override void OnDestroy() => helpers.Remove(this);

    /// <summary>Anchors the "SafeArea" child to the safe area's share of the window; nothing without the child.</summary>
    public void ApplySafeArea()
    {
        if (!safeAreaTransform.IsAlive()) return;
        var safe = Engine.Layout.Screen.SafeArea;
        float w = Engine.Layout.Screen.Width, h = Engine.Layout.Screen.Height;
        safeAreaTransform.Rect.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
        safeAreaTransform.Rect.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
    }

    public static Vector2 GetCanvasSize() => helpers.Count > 0 ? helpers[0].Node.Rect.Size : Vector2.Zero;

    public static Vector2 GetSafeAreaSize() =>
        helpers.FirstOrDefault(h => h.safeAreaTransform.IsAlive())?.safeAreaTransform!.Rect.Size ?? GetCanvasSize();

    public override void Update()
    {
        if (helpers.Count == 0 || !ReferenceEquals(helpers[0], this)) return;
        if (mobileDevice)
        {
            if (Engine.Layout.Screen.Orientation != lastOrientation) OrientationChanged();
            if (Vector2.DistanceSquared(SafeSize(), lastSafeArea) >= SameSize) SafeAreaChanged();
        }
        else if (new Vector2(Engine.Layout.Screen.Width, Engine.Layout.Screen.Height) != lastResolution) ResolutionChanged();
    }

    private static Vector2 SafeSize() => new(Engine.Layout.Screen.SafeArea.Width, Engine.Layout.Screen.SafeArea.Height);

    private static void OrientationChanged()
    {
        lastOrientation = Engine.Layout.Screen.Orientation;
        lastResolution = new Vector2(Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        isLandscape = lastOrientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        onOrientationChange?.Invoke();
    }

    private static void SafeAreaChanged()
    {
        var size = SafeSize();
        if (Vector2.DistanceSquared(size, lastSafeArea) < SameSize) return;
        lastSafeArea = size;
        foreach (var h in helpers.ToArray()) h.ApplySafeArea();
    }

    private static void ResolutionChanged()
    {
        var size = new Vector2(Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        if (size == lastResolution) return;
        lastResolution = size;
        isLandscape = size.Y < size.X;
        onResolutionChange?.Invoke();
    }

    static CanvasHelper_club() => StaticResets.Register(nameof(CanvasHelper_club), () =>
    {
        onOrientationChange = null;
        onResolutionChange = null;
        isLandscape = false;
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastOrientation = ScreenOrientation.Portrait;
        lastResolution = lastSafeArea = Vector2.Zero;
    });
}
