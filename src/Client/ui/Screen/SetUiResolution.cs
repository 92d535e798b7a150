using Engine;

namespace Client.UI;

/// <summary>Records the screen resolution and, on screens more than 600 pixels high, moves objects to their tall-screen placements.</summary>
public sealed class SetUiResolution : Component
{
    /// <summary>Screens taller than this get the tall placements.</summary>
    private const int TallScreenHeight = 600;

    public ObjectProp?[] objectList = [];

    /// <summary>The resolution recorded last, for the whole process.</summary>
    public static Resolution nativeResolution;

    public override void Start()
    {
        Node.DontDestroyOnLoad();
        nativeResolution = DisplayResolution.Current;
        Log.Info("nativeResolution : " + nativeResolution);
    }

    public override void OnEnable()
    {
        nativeResolution = DisplayResolution.Current;
        Log.Error("nativeResolution.heigh : " + nativeResolution.height);
        Log.Error("nativeResolution.heigh : " + nativeResolution);
        if (nativeResolution.height <= TallScreenHeight) return;
        foreach (var prop in objectList ?? [])
        {
            if (prop?._objects is not { } o || !o.IsAlive()) continue;
            o.SetWorldPosition(prop.rect.Position);
            o.Rect.LocalScale = prop.rect.scale;
        }
    }
}
