using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>
/// Records the screen resolution and, on screens more than 600 pixels high, moves objects to their
/// tall-screen placements. It follows the window: a resize records the resolution again and places the
/// objects, or puts them back where they were when the window is no longer tall.
/// </summary>
public sealed class SetUiResolution : Component
{
    /// <summary>Screens taller than this get the tall placements.</summary>
    private const int TallScreenHeight = 600;

    public ObjectProp?[] objectList = [];

    /// <summary>The resolution recorded last, for the whole process.</summary>
    public static Resolution nativeResolution;

    private readonly Dictionary<Node, (Vector3 Position, Vector3 Scale)> _authored = new(ReferenceEqualityComparer.Instance);

    public override void Start()
    {
        Node.DontDestroyOnLoad();
        nativeResolution = DisplayResolution.Current;
        Log.Info("nativeResolution : " + nativeResolution);
    }

    public override void OnEnable()
    {
        nativeResolution = DisplayResolution.Current;
        Log.Debug("nativeResolution.heigh : " + nativeResolution.height);
        Log.Debug("nativeResolution.heigh : " + nativeResolution);
        Apply();
        Engine.Layout.Screen.Resized += OnResized;
    }

    public override void OnDisable() => Engine.Layout.Screen.Resized -= OnResized;

    private void OnResized(Vector2 before, Vector2 after)
    {
        nativeResolution = DisplayResolution.Current;
        Apply();
    }

    private void Apply()
    {
        bool tall = nativeResolution.height > TallScreenHeight;
        foreach (var prop in objectList ?? [])
        {
            if (prop?._objects is not { } o || !o.IsAlive()) continue;
            if (tall)
            {
                _authored.TryAdd(o, (o.Rect.LocalPosition, o.Rect.LocalScale));
                o.SetWorldPosition(prop.rect.Position);
                o.Rect.LocalScale = prop.rect.scale;
            }
            else if (_authored.Remove(o, out var was))
            {
                // Back to its own placement in its parent: world places move with the window.
                o.Rect.LocalPosition = was.Position;
                o.Rect.LocalScale = was.Scale;
            }
        }
    }
}
