using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Overrides the sizes a node asks of its layout group (values below 0 leave them to the other
/// elements on the node), or keeps the node out of the group's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    private bool _ignore;
    private int _priority = 1;

    public float MinWidth { get => _minW; set => Set(ref _minW, value); }
    public float MinHeight { get => _minH; set => Set(ref _minH, value); }
    public float PreferredWidth { get => _prefW; set => Set(ref _prefW, value); }
    public float PreferredHeight { get => _prefH; set => Set(ref _prefH, value); }
    public float FlexibleWidth { get => _flexW; set => Set(ref _flexW, value); }
    public float FlexibleHeight { get => _flexH; set => Set(ref _flexH, value); }
    public int LayoutPriority { get => _priority; set { if (_priority != value) { _priority = value; Dirty(); } } }

    public bool IgnoreLayout
    {
        get => _ignore;
        set { if (_ignore != value) { _ignore = value; Dirty(); } }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public override void OnEnable() => Dirty();
    public override void OnDisable() => Dirty();

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Dirty();
    }

    private void Dirty()
    {
        if (NodeOrNull is { } n && !n.IsDestroyed) LayoutSystem.MarkForRebuild(n);
    }
}
