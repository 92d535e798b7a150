using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Pool;

/// <summary>Re-parenting that keeps a node where it is on screen, as turned and as large as it looks.</summary>
internal static class NodeSpace
{
    public static Vector3 WorldScale(Node node)
    {
        var s = Vector3.One;
        for (var n = node; n != null; n = n.Parent) s *= n.Rect.LocalScale;
        return s;
    }

    /// <summary>Moves <paramref name="node"/> under <paramref name="parent"/> (a root when null) keeping its world placement.</summary>
    public static void SetParentKeepWorld(Node node, Node? parent)
    {
        if (node.Parent == parent && parent != null) return;
        var pos = node.GetWorldPosition();
        var turn = node.GetWorldEulerAngles();
        var scale = WorldScale(node);
        node.SetParent(parent);
        var parentScale = parent != null ? WorldScale(parent) : Vector3.One;
        node.SetWorldEulerAngles(turn);
        node.Rect.LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        node.SetWorldPosition(pos);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
