/*
 * Checks LayoutSwitcher, which picks a configuration by the screen's diagonal in inches when its
 * node is shown, and GameTypeSwitcher, which swaps items between two game types. Build returns a
 * switcher on a hidden node, ScreenOf fakes the screen size through the static Screen.Dpi, and
 * activating the node makes the choice. The size therefore has to be set before the node is shown.
 * Dispose puts the old Dpi back for other tests.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Controls;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Controls;

public sealed class LayoutSwitcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run in order, so this is the value in force once the host exists.
    /// </summary>
    private readonly float _dpi = Engine.Layout.Screen.Dpi;

    public void Dispose()
    {
        Engine.Layout.Screen.Dpi = _dpi;
        _host.Dispose();
    }

    // A 1280x720 window: its diagonal in pixels divided by the inches wanted gives the dots per inch.
    private static void ScreenOf(float inches) => Engine.Layout.Screen.Dpi = inches == float.PositiveInfinity ? 0 : MathF.Sqrt(1280f * 1280f + 720f * 720f) / inches;

    /// <summary>
    /// Makes one configuration per minimum, in the order given, each owning one exclusive object.
    /// The object that is active afterwards shows which configuration won.
    /// </summary>
    private (LayoutSwitcher Switcher, Node[] Objects) Build(params float[] minima)
    {
        var node = new Node("Layouts");
        node.SetActive(false);
        var sw = node.AddComponent<LayoutSwitcher>();
        var objects = new Node[minima.Length];
        sw.configs = minima.Select((m, i) =>
        {
            objects[i] = new Node("Only" + i);
            return new LayoutSwitcher.Config { key = "c" + i, minimumScreenSize = m, exclusiveObjects = [objects[i]] };
        }).ToArray();
        // ToArray has already run the selector, so the objects array is filled; a lazy sequence
        // would leave it full of nulls here.
        return (sw, objects);
    }

    /// <summary>
    /// The minima are 0, 7 and 5, deliberately unsorted. At 6.2 inches both 0 and 5 are exceeded
    /// and 5 is the larger, so index 2 wins; at 8 inches 7 wins with index 1; at 4 inches only 0 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(6.2f, 2)]
    [InlineData(8f, 1)]
    [InlineData(7f, 2)] // the screen must exceed a minimum, not just reach it
    [InlineData(4f, 0)]
    [InlineData(float.PositiveInfinity, 1)] // a device reporting no dots per inch counts as infinitely large
    public void TheLargestMinimumTheScreenExceeds_Wins(float inches, int expected)
    {
        // For 8 inches the diagonal of about 1468.6 pixels gives roughly 183.6 dots per inch;
        // infinity is passed on as 0.
        ScreenOf(inches);
        var (sw, objects) = Build(0, 7, 5);
        sw.Node.SetActive(true);
        Assert.Equal(expected, sw.currentConfigI);
        for (int i = 0; i < objects.Length; i++) Assert.Equal(i == expected, objects[i].ActiveSelf);
    }

    [Fact]
    public void ConfigurationZero_IsTheFallback_EvenWhenItsOwnMinimumIsTooLarge()
    {
        ScreenOf(5);
        // Five inches exceed neither 10 nor 12, so no minimum selects anything and index 0 has to
        // step in.
        var (sw, objects) = Build(10, 12);
        sw.Node.SetActive(true);
        Assert.Equal(0, sw.currentConfigI);
        Assert.True(objects[0].ActiveSelf);
    }

    [Fact]
    public void ShownAgainOnTheSameDevice_TheSameConfigurationIsShownAgain()
    {
        ScreenOf(8);
        var (sw, objects) = Build(0, 7, 5);
        sw.Node.SetActive(true);
        sw.Node.SetActive(false);
        // The choice comes out the same as before, and that must not keep the object from being
        // shown.
        sw.Node.SetActive(true);
        Assert.Equal(1, sw.currentConfigI);
        Assert.Equal([false, true, false], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void ParentSwitch_MovesTheRectangle_AndRefitsItToTheNewParent()
    {
        ScreenOf(8);
        // Eight inches exceed 7, so configuration 1 is chosen, the one that receives the parent
        // switches below.
        var (sw, _) = Build(0, 7);
        var big = new Node("BigHolder");
        big.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 500), new Vector2(100, 0));
        var panel = new Node("Panel");
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(-300, 50));
        var marker = new Node("Marker");
        marker.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(40, 40));
        // Read before the switch, because afterwards the marker's local position is measured from
        // another parent.
        var markerWorld = marker.GetWorldPosition();
        sw.configs[1].parentSwitches =
        [
            new LayoutSwitcher.ParentSwitch { rectTransform = panel, parent = big },
            new LayoutSwitcher.ParentSwitch { rectTransform = marker, parent = big, refit = false },
        ];
        sw.Node.SetActive(true);
        Assert.Same(big, panel.Parent);
        // The refitted panel gives up its 200 by 100 size and its offset and covers the new parent
        // exactly. The marker, with refit off, only changes parent and stays where it was in the
        // world.
        Assert.Equal(new Vector2(900, 500), panel.Rect.Size);
        Assert.Equal(big.GetWorldPosition(), panel.GetWorldPosition());
        Assert.Same(big, marker.Parent);
        Assert.Equal(markerWorld.X, marker.GetWorldPosition().X, 2);
        Assert.Equal(markerWorld.Y, marker.GetWorldPosition().Y, 2);
    }

    [Fact]
    public void WithoutConfigurations_NothingBreaks()
    {
        var node = new Node("Empty");
        // The node is active, so the component is enabled as soon as it is added, with no
        // configurations. An index of -1 means that none was chosen.
        var sw = node.AddComponent<LayoutSwitcher>();
        Assert.Equal(-1, sw.currentConfigI);
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("needs configurations"));
    }

    [Fact]
    public void GameTypeSwitcher_HidesTheFirstsExclusiveItems_AndShowsTheSecondsItems()
    {
        var node = new Node("GameType");
        node.SetActive(false);
        var sw = node.AddComponent<GameTypeSwitcher>();
        var classicOnly = new Node("ClassicOnly");
        var shared = new Node("Shared");
        var timerOnly = new Node("TimerOnly");
        timerOnly.SetActive(false);
        // Shared is listed in both configurations and must stay visible; ClassicOnly belongs to
        // the first alone and disappears when the second takes over.
        sw.configs =
        [
            new GameTypeSwitcher.Config { key = "classic", inclusiveItems = [shared], exclusiveItems = [classicOnly] },
            new GameTypeSwitcher.Config { key = "timer", inclusiveItems = [timerOnly, shared], exclusiveItems = [] },
        ];
        node.SetActive(true);
        Assert.False(classicOnly.ActiveSelf);
        Assert.True(timerOnly.ActiveSelf);
        Assert.True(shared.ActiveSelf);
        // Showing the node has already switched once; a further call must leave TimerOnly visible.
        sw.Switch();
        Assert.True(timerOnly.ActiveSelf);
    }
}
