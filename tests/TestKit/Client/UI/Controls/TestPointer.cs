using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Controls;

/// <summary>Presses, holds, drags and releases the scripted pointer at a node's on-screen centre, running the frames that deliver it.</summary>
public static class TestPointer
{
    public static Vector2 Centre(Node node)
    {
        var r = node.Rect.LocalRect;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), node.Rect.LocalToScreen);
    }

    /// <summary>Lays the screen out once so raycasts see the node, then presses and releases on it (two frames).</summary>
    public static void Click(HeadlessHost host, Node node)
    {
        Press(host, node);
        Release(host, node);
    }

    public static void Press(HeadlessHost host, Node node)
    {
        host.Frame();
        host.Input.Press(Centre(node));
        host.Frame();
    }

    public static void Release(HeadlessHost host, Node node)
    {
        host.Input.Release(Centre(node));
        host.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="delta"/> (window pixels, y down) in <paramref name="steps"/> frames, and releases.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 delta, int steps = 10, bool release = true)
    {
        host.Frame();
        host.Input.Press(from);
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MoveTo(from + delta * i / steps);
            host.Frame();
        }
        if (!release) return;
        host.Input.Release(from + delta);
        host.Frame();
    }
}
