/*
 * Checks the small components that return a scroll view or scroll bar to its starting value
 * whenever it is shown. Each test moves the value away, hides and shows the node, and expects 1
 * again, which for a vertical view is the top.
 */
using System.Numerics;
using Client.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Scrolling;

public sealed class ScrollResetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both component types must behave alike, so the same body runs for each and creates it from
    /// its type.
    /// </summary>
    [Theory]
    [InlineData(typeof(ScrollReset))]
    [InlineData(typeof(ResetScrollRect))]
    public void ScrollViewReset_GoesBackToTheTopEachTimeItIsShown(Type reset)
    {
        var view = ScrollScene.Box("List", ScrollScene.Canvas(), new Vector2(300, 300));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = ScrollScene.TallContent(view, 900);
        view.AddComponent((Component)Activator.CreateInstance(reset)!);
        _host.Frame();
        // The view is first sent to the bottom and checked there, so the 1 at the end can come
        // only from showing it again.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        view.SetActive(false);
        view.SetActive(true);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void ScrollBarInitialize_PutsTheBarAtOneEachTimeItIsShown()
    {
        var barNode = ScrollScene.Box("Bar", ScrollScene.Canvas(), new Vector2(20, 300));
        var bar = barNode.AddComponent<Scrollbar>();
        barNode.AddComponent<ScrollBarInitialize>();
        // Any value other than 1 would do, and no frame is needed after showing: the bar must be
        // reset during activation.
        bar.Value = 0.2f;
        barNode.SetActive(false);
        barNode.SetActive(true);
        Assert.Equal(1f, bar.Value);
    }
}
