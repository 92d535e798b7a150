/*
 * Checks two layout components against real layout passes of a headless host. ScaleGrid turns a
 * fraction of the game view width into square grid cells, and AutoAspectRatioFitter keeps a node
 * in the proportions of its image's texture. Each test builds its nodes under its own host, lets
 * frames or a window resize run the layout, and then reads back the computed sizes.
 */
using System.Numerics;
using Client.UI.Screen;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.UI.Screen;

public class GridAndAspectTests
{
    /// <summary>
    /// On the 1000-unit view the first two rows land on halves: 0.0125 gives 12.5, which rounds
    /// down to 12, and 0.0135 gives 13.5, which rounds up to 14.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 12f)]
    [InlineData(0.0135f, 14f)]
    [InlineData(0.1f, 100f)]
    public void ScaleGrid_CellsAreAFractionOfTheViewWidth_HalvesToEven(float fraction, float cell)
    {
        using var host = new HeadlessHost(1000, 1280);
        Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait; // a 1000-unit wide canvas
        Assert.Equal(1000, ScaleGrid.GetMainGameViewSize()!.Value.X, 2);
        var n = new Node("Grid");
        var grid = n.AddComponent<GridLayoutGroup>();
        n.AddComponent<ScaleGrid>().widthPercentage = fraction;
        host.Frame();
        Assert.Equal(new Vector2(cell, cell), grid.CellSize);
    }

    [Fact]
    public void ScaleGrid_FollowsTheWindowWidth()
    {
        using var host = new HeadlessHost(1000, 1280);
        Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
        var n = new Node("Grid");
        var grid = n.AddComponent<GridLayoutGroup>();
        n.AddComponent<ScaleGrid>().widthPercentage = 0.1f;
        host.Frame();
        // No frame runs after this call, so the new cell size, 0.1 of 900, has to be in place when
        // the resize returns.
        Engine.Layout.Screen.SetWindowSize(900, 1280);
        Assert.Equal(90, grid.CellSize.X);
    }

    [Fact]
    public void AutoAspectRatioFitter_FollowsTheTextureOfItsImage()
    {
        using var host = new HeadlessHost();
        var parent = new Node("Frame");
        parent.Rect.SetSize(new Vector2(600, 300));
        var n = new Node("Banner", parent);
        var img = n.AddComponent<Image>();
        img.Sprite = Sprite.Create(new Texture2D(400, 100));
        var auto = n.AddComponent<AutoAspectRatioFitter>();
        auto.fitter.Mode = AspectRatioFitter.AspectMode.FitInParent;
        host.Frames(2);
        Assert.Equal(4f, auto.fitter.AspectRatio, 3);
        // A 400 by 100 texture has ratio 4, so in the 600 by 300 parent the width is the limit and
        // the height becomes 600 / 4 = 150. The square texture below is limited by the height
        // instead, giving 300 by 300.
        Assert.Equal(new Vector2(600, 150), n.Rect.Size);
        img.Sprite = Sprite.Create(new Texture2D(100, 100));
        host.Frames(2);
        Assert.Equal(new Vector2(300, 300), n.Rect.Size);
    }
}
