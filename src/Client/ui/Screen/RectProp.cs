using System.Numerics;

namespace Client.UI.Screen;

/// <summary>A placement that a scene fills in: a local scale and a world position (rotation and XY are not read).</summary>
[Serializable]
public sealed class RectProp
{
    public Vector3 scale = Vector3.One;
    public Vector3 rotation;
    public Vector3 Position;
    public Vector2 XY;
}
