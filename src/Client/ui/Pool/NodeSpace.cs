using System.Numerics;
using Engine;

namespace Client.UI;

/// <summary>
/// World placement of nodes: a node's world position is the canvas point of its pivot (y up) with the
/// summed depth of its chain, its world rotation the summed z turn and its world scale the product of scales.
/// </summary>
internal static class NodeSpace
{
    public static Vector3 GetWorldPosition(Node node)
    {
        var p = Vector2.Transform(Vector2.Zero, node.Rect.LocalToCanvas);
        return new Vector3(p, WorldDepth(node));
    }

    public static void SetWorldPosition(Node node, Vector3 world)
    {
        var current = Vector2.Transform(Vector2.Zero, node.Rect.LocalToCanvas);
        var parentToCanvas = node.Parent?.Rect.LocalToCanvas ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
        {
            Log.Warning($"'{node.Path}' cannot be placed: its parent has a zero scale.");
            return;
        }
        // The offset between where the node is and where it should be, measured in its parent's space,
        // is what the anchored position has to move by, whatever the anchors are.
        var from = Vector2.Transform(current, canvasToParent);
        var to = Vector2.Transform(new Vector2(world.X, world.Y), canvasToParent);
        var local = node.Rect.LocalPosition;
        var parentDepth = node.Parent != null ? WorldDepth(node.Parent) : 0f;
        node.Rect.LocalPosition = new Vector3(local.X + (to.X - from.X), local.Y + (to.Y - from.Y), world.Z - parentDepth);
    }

    public static float WorldRotationZ(Node node)
    {
        float z = 0;
        for (var n = node; n != null; n = n.Parent) z += n.Rect.LocalEulerAngles.Z;
        return z;
    }

    public static Vector3 WorldScale(Node node)
    {
        var s = Vector3.One;
        for (var n = node; n != null; n = n.Parent) s *= n.Rect.LocalScale;
        return s;
    }

    /// <summary>Moves <paramref name="node"/> under <paramref name="parent"/> (a root when null) keeping where it is, how it is turned and how large it looks.</summary>
    public static void SetParentKeepWorld(Node node, Node? parent)
    {
        if (node.Parent == parent && parent != null) return;
        var pos = GetWorldPosition(node);
        var rot = WorldRotationZ(node);
        var scale = WorldScale(node);
        node.SetParent(parent);
        var parentRot = parent != null ? WorldRotationZ(parent) : 0f;
        var parentScale = parent != null ? WorldScale(parent) : Vector3.One;
        var e = node.Rect.LocalEulerAngles;
        node.Rect.LocalEulerAngles = new Vector3(e.X, e.Y, rot - parentRot);
        node.Rect.LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        SetWorldPosition(node, pos);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private static float WorldDepth(Node node)
    {
        float z = 0;
        for (var n = node; n != null; n = n.Parent) z += n.Rect.LocalPosition.Z;
        return z;
    }
}
