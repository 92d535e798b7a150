/*
 * Covers the lookup behind Curves.collection, which returns the scene's own Curves if there is
 * one, otherwise makes one, and keeps it only as long as its scene and host last.
 */
using Client.UI.Tweens;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Tweens;

public class CurvesTests
{
    [Fact]
    public void Collection_MadeFromCode_HoldsTheDefaultEase_AndIsReused()
    {
        using var host = new HeadlessHost();
        var c = Curves.collection;
        Assert.Equal("Curves", c.Node.Name);
        Assert.Same(c, Curves.collection);
        Assert.Equal(0.15625f, c.linear.Evaluate(0.25f), 5);
        Assert.Equal(0.15625f, c.extremeEaseOut.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Collection_PrefersTheScenesOwnCurves_AndIsRemadeAfterASceneChange()
    {
        using var host = new HeadlessHost();
        // The scene's linear is a true straight line, 0.25 at 0.25, while the default made from
        // code gives 0.15625, so the value shows which one was found.
        host.Scenes.Register("A", _ => new Node("Styled").AddComponent(new Curves { linear = Curves.Linear() }));
        host.Scenes.Register("B", _ => { });
        host.LoadScene("A");
        Assert.Equal("Styled", Curves.collection.Node.Name);
        Assert.Equal(0.25f, Curves.collection.linear.Evaluate(0.25f), 5);
        host.LoadScene("B");
        Assert.Equal("Curves", Curves.collection.Node.Name);
    }

    [Fact]
    public void Collection_OfAnEarlierRuntime_IsNotReused()
    {
        Curves first;
        // The first host is disposed before the second opens, so a reference left over from it
        // must not be returned.
        using (new HeadlessHost()) first = Curves.collection;
        using var host = new HeadlessHost();
        Assert.NotSame(first, Curves.collection);
    }
}
