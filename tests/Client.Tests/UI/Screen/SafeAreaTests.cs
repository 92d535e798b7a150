/*
 * Checks how SafeArea shares the screen width between side fillers and a main object when a
 * cut-out narrows the safe area. Make wires a small screen with one filler on either side, and
 * activates it only when the component's lists are filled. The tests then read the group's padding
 * and the preferred widths, first after activation and later after window changes.
 */
using System.Numerics;
using Client.UI.Screen;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.UI.Screen;

public class SafeAreaTests
{
    /// <summary>
    /// The host must exist before this runs. The root stays inactive until the end, so that
    /// SafeArea has its fields when it is enabled. The left filler starts switched off itself,
    /// which lets a test see that SafeArea turned it on.
    /// </summary>
    private static (SafeArea Area, HorizontalLayoutGroup LeftGroup, LayoutElement RightElement, LayoutElement Main) Make()
    {
        var root = new Node("Screen");
        root.SetActive(false);
        var left = new Node("LeftFiller", root);
        left.SetActive(false);
        var group = left.AddComponent<HorizontalLayoutGroup>();
        var right = new Node("RightFiller", root);
        var rightEl = right.AddComponent<LayoutElement>();
        var main = new Node("Main", root);
        var mainEl = main.AddComponent<LayoutElement>();
        var area = root.AddComponent<SafeArea>();
        // The null entry makes all these tests also cover a list with an empty slot, which must be
        // passed over.
        area.left = [left, null];
        area.right = [right];
        area.mainObj = main;
        root.SetActive(true);
        return (area, group, rightEl, mainEl);
    }

    [Fact]
    public void WithoutCutOuts_FillersTakeNothing_AndTheMainObjectTheWholeWidth()
    {
        using var host = new HeadlessHost();
        var (_, leftGroup, rightEl, main) = Make();
        Assert.True(leftGroup.Node.ActiveSelf);
        Assert.Equal(0, leftGroup.Padding.Right);
        Assert.Equal(0, rightEl.PreferredWidth);
        Assert.Equal(1280, main.PreferredWidth);
        Assert.True(host.Logs.Contains("Value of negative screen safe area: 0"));
    }

    [Fact]
    public void Notch_IsGivenUpOnTheLeftAndTakenOnTheRight_InCanvasUnits()
    {
        using var host = new HeadlessHost(2560, 1440);   // canvas scale 2
        // The safe area starts 88 pixels in, which at scale 2 is 44 canvas units. The left padding
        // becomes -44, the right filler 44, and the main object gets (2560 - 88) / 2 = 1236.
        Engine.Layout.Screen.SafeArea = new Rect(88, 0, 2560 - 88, 1440);
        var (_, leftGroup, rightEl, main) = Make();
        Assert.Equal(-44, leftGroup.Padding.Right);
        Assert.Equal(44, rightEl.PreferredWidth);
        Assert.Equal((2560 - 88) / 2f, main.PreferredWidth);
    }

    [Fact]
    public void FollowsTheWindow_WhenItIsResizedOrTurned()
    {
        using var host = new HeadlessHost();
        var (area, _, _, main) = Make();
        Engine.Layout.Screen.SetWindowSize(1600, 900);
        Assert.Equal(1600 / Engine.Layout.Screen.ScaleFactor, main.PreferredWidth, 2);
        Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
        Engine.Layout.Screen.SetWindowSize(720, 1280);
        Assert.Equal(720, main.PreferredWidth, 2);
        // A hidden SafeArea must no longer react to the window, so the width stays at 720 although
        // the window grows to 1280.
        area.Node.SetActive(false);
        Engine.Layout.Screen.SetWindowSize(1280, 720);
        Assert.Equal(720, main.PreferredWidth, 2);
    }
}
