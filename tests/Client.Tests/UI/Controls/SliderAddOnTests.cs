/*
 * Checks two slider add-ons: SliderButton, which steps the value by button clicks, and
 * UISliderSaperators, which keeps a row of child marks matching the slider's range. The add-ons
 * are set up on hidden nodes and become active once their fields are filled. Button clicks take
 * effect through the host's input, while the marks are brought up to date as frames run.
 */
using System.Numerics;
using Client.UI.Controls;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Controls;

public sealed class SliderAddOnTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The range is set before the value because the slider holds its value within it, and a value
    /// set first could be cut to the old range.
    /// </summary>
    private static Slider NewSlider(float min, float max, float value = 0)
    {
        var s = new Node("Slider").AddComponent<Slider>();
        s.MinValue = min;
        s.MaxValue = max;
        s.Value = value;
        return s;
    }

    /// <summary>
    /// With fractions the step is a tenth of the maximum, 5 for a maximum of 50: 10 goes to 15,
    /// then 10, then 5. From 48 it would reach 53 but stops at 50, and two steps down give 40. With
    /// whole numbers the step is 1, and 0 goes to 1, 0 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 50, 10, 15, 5)]
    [InlineData(true, 0, 50, 10, 11, 9)]
    [InlineData(false, 0, 50, 48, 50, 40)] // the slider keeps the value in range
    [InlineData(true, 0, 10, 0, 1, 0)]
    public void StepButtons_MoveByOneOrATenthOfTheMaximum(bool whole, float min, float max, float start, float afterUp, float afterUpThenTwoDown)
    {
        var slider = NewSlider(min, max, start);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        var canvas = Client.UI.Kit.Kit.Canvas("Steps");
        // Hidden while it is being built, so that SliderButton is first enabled with its slider
        // and both buttons in place.
        canvas.SetActive(false);
        var steps = canvas.AddComponent<SliderButton>();
        steps.slider = slider;
        steps.useWholeNumbers = whole;
        steps.increaseButton = Client.UI.Kit.Kit.Button(canvas, "Up", "+", new Vector2(60, 60), new Vector2(-80, 0));
        steps.decreaseButton = Client.UI.Kit.Kit.Button(canvas, "Down", "-", new Vector2(60, 60), new Vector2(80, 0));
        canvas.SetActive(true);

        _host.Click(steps.increaseButton);
        Assert.Equal(afterUp, slider.Value, 3);
        _host.Click(steps.decreaseButton);
        _host.Click(steps.decreaseButton);
        Assert.Equal(afterUpThenTwoDown, slider.Value, 3);
        Assert.NotEmpty(changes);
    }

    /// <summary>
    /// The children made here are the models for further marks; zero children is a case of its own,
    /// tested below.
    /// </summary>
    private UISliderSaperators Separators(Slider slider, int children)
    {
        var node = new Node("Separators");
        node.SetActive(false);
        for (int i = 0; i < children; i++) new Node("Mark", node).AddComponent<Image>();
        var s = node.AddComponent<UISliderSaperators>();
        s.slider = slider;
        node.SetActive(true);
        return s;
    }

    /// <summary>
    /// From 2.7 to 5.9 is 3.2, which gives three children. An empty range from 3 to 3 still keeps
    /// one, the model.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 5.9f, 3)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, 5f, 5)]
    [InlineData(3f, 3f, 1)]
    public void Separators_OneChildPerWholeStep_TheFirstWithoutImage(float min, float max, int expected)
    {
        var s = Separators(NewSlider(min, max), 1);
        _host.Frames(2);
        Assert.Equal(expected, s.Node.ChildCount);
        Assert.Equal(expected, s.saperatorsRequired);
        var images = s.Node.Children.Select(c => c.GetComponent<Image>()!.Enabled).ToList();
        Assert.False(images[0]);
        Assert.All(images.Skip(1), Assert.True);
    }

    [Fact]
    public void Separators_SurplusChildrenGoAtTheEndOfTheFrame_FromTheLast()
    {
        var slider = NewSlider(0, 6);
        var s = Separators(slider, 1);
        _host.Frame();
        Assert.Equal(6, s.Node.ChildCount);
        // Copied into a list of its own before the range shrinks, to compare the same node objects
        // afterwards.
        var keep = s.Node.Children.Take(2).ToList();
        slider.MaxValue = 2;
        _host.Frame();
        Assert.Equal(2, s.Node.ChildCount);
        // Going from six marks to two removes the last four; the first two must be the very same
        // nodes, not new ones.
        Assert.Equal(keep, s.Node.Children);
    }

    [Fact]
    public void Separators_WithoutAModelChild_SaySoAndSwitchOff()
    {
        var s = Separators(NewSlider(0, 4), 0);
        // With nothing to copy, the component disables itself, so the frames below create no
        // children.
        Assert.False(s.Enabled);
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("Need one child as reference for the saperator"));
        _host.Frames(2);
        Assert.Equal(0, s.Node.ChildCount);
    }
}
