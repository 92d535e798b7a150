using System.Numerics;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.UI.Screen;

/// <summary>
/// Keeps a layout clear of display cut-outs: fillers on the left give up the safe area's left inset,
/// fillers on the right take it, and the main object takes the safe area's width. It applies when shown
/// and again whenever the window changes size or is turned.
/// </summary>
public sealed class SafeArea : Component
{
    public Node?[] left = [];
    public Node?[] right = [];
    public Node? mainObj;

    public override void OnEnable()
    {
        Apply();
        Engine.Layout.Screen.Resized += OnResized;
        Engine.Layout.Screen.OrientationChanged += OnTurned;
    }

    public override void OnDisable()
    {
        Engine.Layout.Screen.Resized -= OnResized;
        Engine.Layout.Screen.OrientationChanged -= OnTurned;
    }

    private void OnResized(Vector2 before, Vector2 after) => Apply();

    private void OnTurned(ScreenOrientation orientation) => Apply();

    /// <summary>Sizes the fillers and the main object from the current safe area.</summary>
    public void Apply()
    {
        if (IsDestroyed) return;
        // The safe area is in window pixels; layouts are in canvas units, which the window scales.
        var safe = Engine.Layout.Screen.SafeArea;
        float scale = Engine.Layout.Screen.ScaleFactor;
        float x = safe.X / scale;
        if (mainObj.IsAlive()) LayoutOf(mainObj).PreferredWidth = safe.Width / scale;
        if (left != null)
        {
            foreach (var o in left)
            {
                if (!o.IsAlive()) continue;
                if (!o.ActiveSelf) o.SetActive(true);
                int padding = (int)-x;
                if (o.GetComponent<HorizontalLayoutGroup>() is { } h) h.Padding = h.Padding with { Right = padding };
                else Log.Warning($"SafeArea: '{o.Path}' has no horizontal layout group.");
                Log.Info("Value of negative screen safe area: " + padding);
            }
        }
        if (right != null)
        {
            foreach (var o in right)
            {
                if (!o.IsAlive()) continue;
                if (!o.ActiveSelf) o.SetActive(true);
                LayoutOf(o).PreferredWidth = x;
            }
        }
    }

    private static LayoutElement LayoutOf(Node n) => n.GetComponent<LayoutElement>() ?? n.AddComponent<LayoutElement>();
}
