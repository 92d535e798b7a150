using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Marks a screen root: its box stretches over the whole canvas (the reference resolution fitted to
/// the window), and <see cref="SortOrder"/> orders it against other roots (higher draws later, on top,
/// and takes the pointer first). On a nested node it orders that subtree among its siblings.
/// </summary>
public sealed class Canvas : Component, ISortingRoot, IKeptDrawing
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            Node.SetTreeSetting(ref _sortOrder, value);
            DrawingChanged();
        }
    }

    /// <summary>True when the canvas sits on a root node.</summary>
    public bool IsRootCanvas => Node.Parent == null;

    public override void Awake() => StretchIfRoot();

    public override void OnEnable() => StretchIfRoot();

    private void StretchIfRoot()
    {
        if (Node.Parent == null) Node.Rect.Stretch();
    }

    /// <summary>The canvas of the root this node belongs to, or null.</summary>
    public static Canvas? RootCanvasOf(Node node) => node.Root.GetComponent<Canvas>();
}
