/*
 * Checks that DisablelayoutElements takes its row out of the layout only while both children are
 * hidden, reading the flag after a frame has let the component look at them.
 */
using Client.UI.Activation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Activation;

public class LayoutRowTests
{
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void DisablelayoutElements_IgnoresTheRowOnlyWhileBothPartsAreHidden(bool first, bool second, bool ignored)
    {
        using var host = new HeadlessHost();
        var row = new Node("Row");
        var element = row.AddComponent<LayoutElement>();
        new Node("A", row).SetActive(first);
        new Node("B", row).SetActive(second);
        row.AddComponent<DisablelayoutElements>();
        host.Frame();
        Assert.Equal(ignored, element.IgnoreLayout);
        // Child 0 is "A"; showing it alone is enough to bring the row back.
        row.GetChild(0).SetActive(true);
        host.Frame();
        Assert.False(element.IgnoreLayout);
    }

    [Fact]
    public void DisablelayoutElements_WithoutItsParts_DoesNothing()
    {
        using var host = new HeadlessHost();
        var row = new Node("Row");
        // This row has neither a LayoutElement nor children, and the component must pass its
        // frames without logging an error.
        row.AddComponent<DisablelayoutElements>();
        host.Frames(2);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
    }
}
