using Engine.Hosting;
using Engine.UI;

namespace Client.Tests;

/// <summary>What a test's pointer does that <see cref="HeadlessUI.Click"/> does not: two taps in quick succession, a hover.</summary>
public static class PointerMoves
{
    /// <summary>
    /// Two presses and releases at the node's centre, one frame each, queued before any of them is
    /// delivered, as a quick double tap reaches the event system: the second lands on whatever is
    /// there after the first.
    /// </summary>
    public static void DoubleTap(this HeadlessHost host, string name)
    {
        var node = host.Get(name);
        if (host.Runtime.LayoutDirty) host.Frame();
        var at = HeadlessUI.ScreenCentre(node);
        var hit = EventSystem.Current!.Raycast(at)?.Node;
        Assert.True(hit != null && (hit == node || hit.IsDescendantOf(node)), $"'{node.Path}' does not take the pointer at its centre (it hits '{hit?.Path}')");
        for (int i = 0; i < 2; i++)
        {
            host.Input.Press(at);
            host.Input.Release(at);
        }
        host.RunUntil(() => host.Input.Pending == 0, maxFrames: 10_000, what: "the double tap on " + node.Path);
    }

    /// <summary>Moves the pointer over the node's centre and runs the frame that delivers it (its enter, and the exit of what it left).</summary>
    public static void Hover(this HeadlessHost host, string name)
    {
        var node = host.Get(name);
        if (host.Runtime.LayoutDirty) host.Frame();
        host.Input.MoveTo(HeadlessUI.ScreenCentre(node));
        host.RunUntil(() => host.Input.Pending == 0, maxFrames: 10_000, what: "the pointer over " + node.Path);
    }
}
