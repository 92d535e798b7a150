using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>The window's button readings turned into frame edges, with the device's counts supplying the quick clicks the window merged.</summary>
public class PointerEdgesTests
{
    /// <summary>
    /// Each poll is "window:device": the window's edge (- none, P press, R release), then the device's
    /// presses and releases in order; a trailing ! marks a poll where the device is not trusted (the
    /// pointer is not on the window). The expected line gives each frame's edge and, after it,
    /// "v" while the button counts as held.
    /// </summary>
    [Theory]
    [InlineData("quick click read in one poll: out a poll later, where the pointer then is", "-:PR -: -: -:", "- Pv R -")]
    [InlineData("held click over frames", "P:P -: -: R:R -:", "Pv -v -v R -")]
    [InlineData("held click the device read a poll before the window", "-:P P: -:R R: -:", "- Pv -v R -")]
    [InlineData("held click the window read a poll before the device", "P: -:P R: -:R -:", "Pv -v R - -")]
    [InlineData("quick click whose press the device read a poll early", "-:P -:R -:", "- Pv R")]
    [InlineData("release without a press on record", "R:R -: -:", "- - -")]
    [InlineData("release without a press, window only", "R: -:", "- -")]
    [InlineData("two quick clicks in one poll: two clicks over the four frames after", "-:PRPR -: -: -: -: -:", "- Pv R Pv R -")]
    [InlineData("a click and a press in one poll, then the release", "P:PRP -: -: R:R -:", "Pv R Pv R -")]
    [InlineData("a quick release and press while held", "P:P -:RP -: -: R:R -:", "Pv -v R Pv R -")]
    [InlineData("no device: the window's edges pass as they are", "P: -: R: -:", "Pv -v R -")]
    [InlineData("an untrusted quick click is not supplied", "-:PR! -: -:", "- - -")]
    [InlineData("a lone device press the window never saw is dropped", "-:P -: -:R -:", "- - - -")]
    public void Readings_BecomeOneEdgeAFrame(string why, string polls, string expected)
    {
        var edges = new PointerEdges();
        var got = new List<string>();
        foreach (var poll in polls.Split(' '))
        {
            var (window, rest) = (poll[0], poll[2..]);
            bool trusted = !rest.EndsWith('!');
            var device = rest.TrimEnd('!').Select(c => c == 'P').ToArray();
            var edge = edges.Next(window == 'P', window == 'R', device, trusted);
            got.Add((edge switch { PointerEdge.Press => "P", PointerEdge.Release => "R", _ => "-" }) + (edges.Held ? "v" : ""));
        }
        Assert.True(expected == string.Join(' ', got), $"{why}: expected {expected}, got {string.Join(' ', got)}");
    }

    [Fact]
    public void SuppliedEdges_WaitingBeyondTheLimit_AreDroppedInWholePairs()
    {
        var edges = new PointerEdges();
        var flood = Enumerable.Range(0, PointerEdges.MaxQueued + 3).SelectMany(_ => new[] { true, false }).ToArray();

        edges.Next(false, false, flood, true);
        edges.Next(false, false, [], true);

        Assert.Equal(PointerEdges.MaxQueued - 1, edges.Queued);
        Assert.True(edges.Held);
    }
}
