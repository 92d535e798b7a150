/*
 * Fits an image inside its parent's box without distorting it, by reporting preferred sizes to the
 * layout. The vertical calculation does the work: it compares the parent's aspect with the
 * texture's, sets both preferred sizes and marks the parent for rebuild. The horizontal one does
 * nothing, so the width reported is the one left by the last vertical calculation.
 */
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.UI.Mesh;

/// <summary>A layout element that sizes its image to its parent while keeping the aspect of the image's texture.</summary>
public sealed class ImageElement : Component, ILayoutElement
{
    public Image? _img;
    public RectBox? _parentRectTransform;
    public ImageElement? _le;
    public float parentAscpectRatio = 1.75f;
    public float ascpectRatio = 1.75f;

    private float _preferredWidth = -1, _preferredHeight = -1;

    public Image? img => _img.IsAlive() ? _img : _img = GetComponent<Image>();
    public RectBox? parentRectTransform => _parentRectTransform ??= Node.Parent?.Rect;
    public ImageElement le => _le ??= this;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical()
    {
        Log.Debug($"parentAscpectRatio {parentAscpectRatio} ascpectRatio {ascpectRatio}");
        var parent = parentRectTransform;
        var texture = img?.Sprite?.Texture;
        if (parent == null || texture == null)
        {
            _preferredWidth = _preferredHeight = -1;
            return;
        }
        var ps = parent.Size;
        // Returning here also avoids a division by zero, and the preferred sizes keep their
        // previous values.
        if (ps.X <= 0 || ps.Y <= 0) return; // a parent of no size has no aspect to follow
        parentAscpectRatio = ps.X / ps.Y;
        ascpectRatio = (float)texture.Width / texture.Height;
        Log.Debug($"parentAscpectRatio {parentAscpectRatio} ascpectRatio {ascpectRatio}");
        // The tighter side decides. With a texture of ratio 2, a 300 by 100 parent (3 > 2) gives
        // 200 by 100, and a 200 by 200 parent (1 <= 2) gives 200 by 100.
        if (parentAscpectRatio > ascpectRatio)
        {
            _preferredHeight = ps.Y;
            _preferredWidth = _preferredHeight * ascpectRatio;
        }
        else
        {
            _preferredWidth = ps.X;
            _preferredHeight = _preferredWidth / ascpectRatio;
        }
        if (Node.Parent != null) LayoutSystem.MarkForRebuild(Node.Parent);
    }

    public float MinWidth => -1;
    public float PreferredWidth => _preferredWidth;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => _preferredHeight;
    public float FlexibleHeight => -1;
    /// <summary>Above the image's own answer, so its texture's size does not win.</summary>
    public int LayoutPriority => 1;
}
