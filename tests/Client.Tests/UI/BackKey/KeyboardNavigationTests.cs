/*
 * Checks how OnClickTabBtn moves the selection between controls with Tab and the arrow keys. Each
 * test places buttons on a canvas, adds the component on a separate node, selects a control and
 * presses a key through the HeadlessHost. The result is read as the name of the event system's
 * current selection. While the component is enabled it switches off the event system's own
 * keyboard navigation, so that a key press is handled once.
 */
using System.Numerics;
using Client.UI.BackKey;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Client.Tests.UI.BackKey;

public sealed class KeyboardNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    public KeyboardNavigationTests()
    {
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Controls are 120 by 50, and the tests space them 200 apart sideways and 100 vertically, so
    /// none overlap. Y grows upwards: a control at -100 lies below the centre.
    /// </summary>
    private Button Control(string name, float x, float y)
    {
        var n = new Node(name, _canvas);
        n.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 50), new Vector2(x, y));
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }

    private static EventSystem Events => EventSystem.Current!;

    /// <summary>
    /// Null when nothing is selected, which is different from staying on a control.
    /// </summary>
    private string? Selected => Events.CurrentSelected?.Name;

    // Which explicit neighbours the centre control has, and where Tab takes it.
    [Theory]
    [InlineData("down,right,up,left", "Down")]
    [InlineData("right,up,left", "Right")]
    [InlineData("up,left", "Up")]
    [InlineData("left", "Left")]
    [InlineData("", "Centre")]
    public void Tab_PrefersBelow_ThenRight_ThenAbove_ThenLeft(string neighbours, string expected)
    {
        var centre = Control("Centre", 0, 0);
        // All four controls exist in each case and only the links change. Each row drops the
        // direction that won the row before, so the results together give the order of preference;
        // with no link at all, Tab stays on Centre although other buttons are close by.
        var others = new Dictionary<string, Button>
        {
            ["down"] = Control("Down", 0, -100),
            ["right"] = Control("Right", 200, 0),
            ["up"] = Control("Up", 0, 100),
            ["left"] = Control("Left", -200, 0),
        };
        var nav = new Navigation { Mode = NavigationMode.Explicit };
        // Splitting an empty string gives one empty entry. Without RemoveEmptyEntries it would
        // fall through to the default case and fail on a missing dictionary key.
        foreach (var n in neighbours.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (n)
            {
                case "down": nav.SelectOnDown = others[n]; break;
                case "right": nav.SelectOnRight = others[n]; break;
                case "up": nav.SelectOnUp = others[n]; break;
                default: nav.SelectOnLeft = others[n]; break;
            }
        }
        centre.Navigation = nav;
        new Node("Keys").AddComponent<OnClickTabBtn>();
        _host.Frame();
        centre.Select();
        _host.PressKey(Key.Tab);
        Assert.Equal(expected, Selected);
    }

    /// <summary>
    /// No explicit links are set, so neighbours are found by position. The far controls reveal a
    /// key that is handled twice: Down would then end on FarDown instead of Down.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.Down, "Down")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.Right, "Right")]
    public void Arrows_MoveToTheNeighbourThatWay_Once(Key key, string expected)
    {
        var centre = Control("Centre", 0, 0);
        Control("Down", 0, -100);
        Control("FarDown", 0, -200);
        Control("Right", 200, 0);
        Control("FarRight", 400, 0);
        Control("Up", 0, 100);
        Control("FarUp", 0, 200);
        Control("Left", -200, 0);
        Control("FarLeft", -400, 0);
        new Node("Keys").AddComponent<OnClickTabBtn>();
        _host.Frame();
        centre.Select();
        _host.PressKey(key);
        Assert.Equal(expected, Selected);
    }

    /// <summary>
    /// With findFirstSelectable off, Tab needs a selection to start from. With it on, a single
    /// press finds First and already moves on from it, so First itself is never the result.
    /// </summary>
    [Fact]
    public void Tab_WithNothingSelected_DoesNothingUnlessAskedToStartFromTheFirstControl()
    {
        Control("First", 0, 100);
        Control("Second", 0, 0);
        var keys = new Node("Keys").AddComponent<OnClickTabBtn>();
        _host.Frame();
        _host.PressKey(Key.Tab);
        Assert.Null(Selected);

        keys.findFirstSelectable = true;
        _host.PressKey(Key.Tab);
        Assert.Equal("Second", Selected); // from the first control, its neighbour below
    }

    /// <summary>
    /// The switch on the event system is shared, so it may come back only when the last enabled
    /// component goes. One is turned off directly and the other through its node, as both ways have
    /// to count.
    /// </summary>
    [Fact]
    public void WhileShown_TheEventSystemsOwnTabHandlingIsOff_AndComesBackAfter()
    {
        Control("A", 0, 100);
        Control("B", 0, 0);
        Assert.True(Events.KeyboardNavigation);
        var keys = new Node("Keys").AddComponent<OnClickTabBtn>();
        var second = new Node("Keys2").AddComponent<OnClickTabBtn>();
        Assert.False(Events.KeyboardNavigation);
        keys.Enabled = false;
        Assert.False(Events.KeyboardNavigation); // another is still shown
        second.Node.SetActive(false);
        Assert.True(Events.KeyboardNavigation);
    }

    /// <summary>
    /// Both keys arrive in the same frame. Down goes from Start to Below, and Right must then start
    /// from Below to reach BelowRight; reading the selection only once per frame would lose the
    /// first move.
    /// </summary>
    [Fact]
    public void SeveralKeysInOneFrame_EachStartsFromTheSelectionTheOneBeforeLeft()
    {
        var start = Control("Start", 0, 0);
        Control("Below", 0, -100);
        Control("BelowRight", 200, -100);
        new Node("Keys").AddComponent<OnClickTabBtn>();
        _host.Frame();
        start.Select();
        // The callback fills in the input of the next frame, which puts two keys into one frame;
        // PressKey takes only one.
        _host.Input.Enqueue(f => { f.KeysPressed.Add(Key.Down); f.KeysPressed.Add(Key.Right); });
        _host.Frame();
        Assert.Equal("BelowRight", Selected);
    }
}
