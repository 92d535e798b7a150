namespace Engine.UI;

/// <summary>
/// Something that tells layout groups and fitters how big its node wants to be. Values below 0 mean
/// "no opinion". Where several elements on one node answer, the highest <see cref="LayoutPriority"/>
/// wins, and among equals the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called bottom-up before the widths are read.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called bottom-up before the heights are read, after the widths were set.</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Something that sets sizes or positions during layout, top-down.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its node's children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own node.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>A node whose layout element says it stays out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
