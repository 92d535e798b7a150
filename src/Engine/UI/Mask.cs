using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips the node's children to its box (axis aligned, in window pixels). The graphic on the same
/// node is the mask's shape; it is drawn only when <see cref="ShowMaskGraphic"/> is set. The pointer
/// does not reach clipped-away parts of the children.
/// </summary>
public sealed class Mask : Component, IClipper, IKeptDrawing
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value) return;
            _showMaskGraphic = value;
            DrawingChanged();
        }
    }

    public bool ClipsChildren => true;
}

/// <summary>Clips the node's children to its box without needing a graphic.</summary>
public sealed class RectMask2D : Component, IClipper, IKeptDrawing
{
    public bool ClipsChildren => true;
}
