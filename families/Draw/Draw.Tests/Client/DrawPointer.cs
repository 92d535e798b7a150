using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Draw;

/// <summary>What a person does with the pointer beyond a click: a press held for a while, and a press on a control that may not take it.</summary>
public static class DrawPointer
{
    /// <summary>Presses at the node's centre, holds for <paramref name="seconds"/> and lets go there.</summary>
    public static void Hold(this HeadlessHost host, Node node, double seconds)
    {
        var p = HeadlessUI.ScreenCentre(node);
        host.Input.Press(p);
        host.Frame();
        host.Step(seconds);
        host.Input.Release(p);
        host.RunUntil(() => host.Input.Pending == 0, 10, "the release on " + node.Path);
    }

    /// <summary>Clicks the shown node of that name (a screen may hold more than one popup, one of them shown).</summary>
    public static void ClickShown(this HeadlessHost host, string name)
    {
        var node = host.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No shown node '{name}'.");
        host.Click(node);
    }

    /// <summary>A press and release at the node's centre whatever lies there (a covered or unusable control included), as a person's tap.</summary>
    public static void TapAt(this HeadlessHost host, Node node)
    {
        var p = HeadlessUI.ScreenCentre(node);
        host.Input.Press(p);
        host.Input.Release(p);
        host.RunUntil(() => host.Input.Pending == 0, 10, "the tap on " + node.Path);
    }
}
