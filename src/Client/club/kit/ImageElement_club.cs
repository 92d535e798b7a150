using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Club;

/// <summary>A layout element that asks for its parent's full width and the height that keeps its picture's aspect.</summary>
public sealed class ImageElement_club : Component, ILayoutElement
{
    private Image? _img;
    private RectBox? _parentRect;

    /// <summary>Width over height of the picture's texture, 1.75 until first computed.</summary>
    public float ascpectRatio = 1.75f;

    private float _preferredWidth = -1, _preferredHeight = -1;

    public Image? img => _img.IsAlive() ? _img : _img = GetComponent<Image>();
    public RectBox? parentRect => _parentRect ??= Node.Parent?.Rect;
    public ImageElement_club le => this;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical()
    {
        var texture = img?.Sprite?.Texture;
        if (parentRect == null || texture == null || texture.Height <= 0)
        {
            _preferredWidth = _preferredHeight = -1;
            return;
        }
        _preferredWidth = parentRect.Size.X;
        ascpectRatio = (float)texture.Width / texture.Height;
        _preferredHeight = _preferredWidth / ascpectRatio;
    }

    public float MinWidth => -1;
    public float PreferredWidth => _preferredWidth;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => _preferredHeight;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 1;
}
