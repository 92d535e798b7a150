using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips the node's children to its box (axis aligned, in window pixels). The graphic on the same
/// node is the mask's shape; it is drawn only when <see cref="ShowMaskGraphic"/> is set. The pointer
/// does not reach clipped-away parts of the children.
/// </summary>
public sealed class Mask : Component, IClipper
{
    public bool ShowMaskGraphic { get; set; } = true;

    public bool ClipsChildren => true;
}

/// <summary>Clips the node's children to its box without needing a graphic.</summary>
public sealed class RectMask2D : Component, IClipper
{
    public bool ClipsChildren => true;
}
