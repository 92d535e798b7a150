/*
 * Defines when ObservableVar raises Updated: on a write that changes the value, with null written
 * over null as the exception. The tests subscribe counters, write values and compare counts, which
 * also shows how repeated handlers and handlers that throw behave.
 */
using Client.UI.Observable;

namespace Client.Tests.UI.Observable;

public class ObservableVarTests
{
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 1)]
    [InlineData(0, 0, 0)]
    public void IntWrite_RaisesOnlyOnChange(int start, int write, int expectedRaises)
    {
        // The start value is written before anyone subscribes, so it is not counted. The handler
        // reads Value to show that the new value is already stored when the event is raised.
        var v = new ObservableVar<int> { Value = start };
        int raised = 0, seen = -1;
        v.Updated += () => { raised++; seen = v.Value; };
        v.Value = write;
        Assert.Equal(expectedRaises, raised);
        if (expectedRaises > 0) Assert.Equal(write, seen);
    }

    [Fact]
    public void Double_NaNTwice_RaisesOnce_AndSignedZeroIsNoChange()
    {
        var v = new ObservableVar<double>();
        int raised = 0;
        v.Updated += () => raised++;
        v.Value = double.NaN;
        // NaN differs from itself under ==, yet this second write counts as no change; 0.0 and
        // -0.0 count as equal too.
        v.Value = double.NaN;
        Assert.Equal(1, raised);
        v.Value = 0.0;
        raised = 0;
        v.Value = -0.0;
        Assert.Equal(0, raised);
    }

    [Fact]
    public void String_NoneOverNone_Raises_SameTextDoesNot()
    {
        var v = new ObservableVar<string?>();
        int raised = 0;
        v.Updated += () => raised++;
        v.Value = null;
        Assert.Equal(1, raised);
        v.Value = "abc";
        Assert.Equal(2, raised);
        // Builds a separate string instance, so the check shows comparison by content and not by
        // reference.
        v.Value = new string("abc".ToCharArray());
        Assert.Equal(2, raised);
    }

    [Fact]
    public void SameHandlerTwice_CalledTwice_UnsubscribeOnceLeavesOne()
    {
        var v = new ObservableVar<int>();
        int raised = 0;
        void H() => raised++;
        v.Updated += H;
        v.Updated += H;
        v.Value = 1;
        Assert.Equal(2, raised);
        v.Updated -= H;
        v.Value = 2;
        Assert.Equal(3, raised);
    }

    [Fact]
    public void HandlerError_ReachesWriter_ValueStays_LaterHandlersSkipped()
    {
        var v = new ObservableVar<int>();
        bool laterCalled = false;
        v.Updated += () => throw new InvalidOperationException("boom");
        v.Updated += () => laterCalled = true;
        Assert.Throws<InvalidOperationException>(() => v.Value = 3);
        // The value is stored before the handlers run and is not rolled back when one throws.
        Assert.Equal(3, v.Value);
        Assert.False(laterCalled);
    }
}
