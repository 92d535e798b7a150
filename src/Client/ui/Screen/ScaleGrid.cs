using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Screen;

/// <summary>Sizes the square cells of the grid on its object to a fraction of the view's width, again whenever the window changes.</summary>
public sealed class ScaleGrid : Component
{
    public float widthPercentage;
    public float lWidthPercentage;
    public Vector2 viewSize;

    public override void Start() => Fix();

    public override void OnEnable() => Engine.Layout.Screen.Resized += OnResized;

    public override void OnDisable() => Engine.Layout.Screen.Resized -= OnResized;

    private void OnResized(Vector2 before, Vector2 after) => Fix();

    public void Fix()
    {
        if (GetMainGameViewSize() is not { } size) return;
        float width = size.X;
        float cell = MathF.Round(width * widthPercentage, MidpointRounding.ToEven);
        Log.Debug("width---" + width);
        Log.Debug("val---" + cell);
        var grid = GetComponent<GridLayoutGroup>();
        if (grid == null)
        {
            Log.Warning($"ScaleGrid on '{Node.Path}' has no grid layout group.");
            return;
        }
        grid.CellSize = new Vector2(cell, cell);
        grid.Enabled = false;
        grid.Enabled = true;
    }

    /// <summary>The size of the view the grid fills: the canvas, in layout units (it follows the window).</summary>
    public static Vector2? GetMainGameViewSize() => Engine.Layout.Screen.CanvasSize;
}
