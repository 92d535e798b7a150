using System.Numerics;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>
/// World placement of a node for the animation components: positions in canvas units (origin
/// bottom-left, y up) of the node's pivot, with the depth value carried along, and Euler angles
/// summed over the ancestors (the screen turns about z only).
/// </summary>
public static class TransformSpace
{
    public static Vector3 GetWorldPosition(this Node node)
    {
        var p = Vector2.Transform(Vector2.Zero, node.Rect.LocalToCanvas);
        return new Vector3(p, WorldDepth(node));
    }

    /// <summary>Moves the node so its pivot lands on <paramref name="world"/>, whatever its parent's placement.</summary>
    public static void SetWorldPosition(this Node node, Vector3 world)
    {
        if (!IsFinite(world))
        {
            Log.Warning($"Position {world} for '{node.Path}' is not a number; kept where it is.");
            return;
        }
        var parentToCanvas = node.Parent?.Rect.LocalToCanvas ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return; // a parent scaled to nothing has no inside
        var wanted = Vector2.Transform(new Vector2(world.X, world.Y), canvasToParent);
        var current = Vector2.Transform(Vector2.Transform(Vector2.Zero, node.Rect.LocalToCanvas), canvasToParent);
        var local = node.Rect.LocalPosition;
        var parentDepth = node.Parent != null ? WorldDepth(node.Parent) : 0f;
        node.Rect.LocalPosition = new Vector3(local.X + wanted.X - current.X, local.Y + wanted.Y - current.Y, world.Z - parentDepth);
    }

    public static Vector3 GetWorldEulerAngles(this Node node)
    {
        var sum = Vector3.Zero;
        for (var n = node; n != null; n = n.Parent) sum += n.Rect.LocalEulerAngles;
        return sum;
    }

    public static void SetWorldEulerAngles(this Node node, Vector3 world)
    {
        if (!IsFinite(world))
        {
            Log.Warning($"Angles {world} for '{node.Path}' are not numbers; kept as they are.");
            return;
        }
        var parent = node.Parent != null ? GetWorldEulerAngles(node.Parent) : Vector3.Zero;
        node.Rect.LocalEulerAngles = world - parent;
    }

    /// <summary>Sets the local position, refusing values that are not numbers.</summary>
    public static void SetLocalPosition(this Node node, Vector3 local)
    {
        if (!IsFinite(local))
        {
            Log.Warning($"Position {local} for '{node.Path}' is not a number; kept where it is.");
            return;
        }
        node.Rect.LocalPosition = local;
    }

    public static void SetLocalScale(this Node node, Vector3 scale)
    {
        if (!IsFinite(scale))
        {
            Log.Warning($"Scale {scale} for '{node.Path}' is not a number; kept as it is.");
            return;
        }
        node.Rect.LocalScale = scale;
    }

    public static void SetLocalEulerAngles(this Node node, Vector3 angles)
    {
        if (!IsFinite(angles))
        {
            Log.Warning($"Angles {angles} for '{node.Path}' are not numbers; kept as they are.");
            return;
        }
        node.Rect.LocalEulerAngles = angles;
    }

    /// <summary>The node's forward axis (local +z) in world terms, from its world Euler angles (z, then x, then y).</summary>
    public static Vector3 Forward(this Node node)
    {
        var e = GetWorldEulerAngles(node) * (MathF.PI / 180f);
        var q = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
        return Vector3.Transform(Vector3.UnitZ, q);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float WorldDepth(Node node)
    {
        float z = 0;
        for (var n = node; n != null; n = n.Parent) z += n.Rect.LocalPosition.Z;
        return z;
    }
}
