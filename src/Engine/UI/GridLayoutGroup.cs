/*
 * Lays out children in equal cells, first reporting how much room the grid needs and then placing
 * each child. The two CalculateLayoutInput methods turn the child count and the constraint into
 * columns and rows, and pass the resulting sizes to SetLayoutInputForAxis. In Flexible mode the
 * vertical one reads the node's current width, so that width has to be settled before it runs.
 * Both SetLayout methods go through SetCellsAlongAxis: the horizontal pass only sets anchors and
 * sizes, and the vertical pass positions children on both axes.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children in a grid of equal cells, row by row or column by column from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetCellsAlongAxis reads the value modulo 2 as right and divided by 2 as
    /// lower, so LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintMode { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100), _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private ConstraintMode _constraint;
    /// <summary>
    /// Stays at 1 or more because the setter clamps it; the row and column counts divide by it.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public Corner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    /// <summary>Which way the cells fill first.</summary>
    public Axis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public ConstraintMode Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, System.Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case ConstraintMode.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Subtracting 0.001 stops rounding noise in an exact quotient from adding a column: 6
            // children in 3 rows give 2, while 7 give 3.
            case ConstraintMode.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
            // Prefers a roughly square grid: 10 children ask for 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); break;
        }
        // Each column is counted with a gap, so one gap is taken off again: 3 columns of 100 with
        // spacing 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case ConstraintMode.FixedColumnCount: minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f); break;
            case ConstraintMode.FixedRowCount: minRows = _constraintCount; break;
            default:
                float width = Node.Rect.Size.X;
                // Adding one spacing offsets the gap the last column lacks: width 320 without
                // padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns.
                int cellCountX = System.Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        int count = RectChildren.Count;
        // Positions wait for the vertical pass, since a flexible grid needs both the width and the
        // height to count its cells.
        if (axis == 0)
        {
            foreach (var c in RectChildren)
            {
                c.Rect.AnchorMin = new Vector2(0, 1);
                c.Rect.AnchorMax = new Vector2(0, 1);
                c.Rect.SizeDelta = _cellSize;
            }
            return;
        }
        // With no children, the clamps from 1 to count below would throw.
        if (count == 0) return;
        var size = Node.Rect.Size;
        int cellCountX, cellCountY;
        if (_constraint == ConstraintMode.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            cellCountY = count > cellCountX ? (int)MathF.Ceiling(count / (float)cellCountX - 0.001f) : 1;
        }
        else if (_constraint == ConstraintMode.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = count > cellCountY ? (int)MathF.Ceiling(count / (float)cellCountY - 0.001f) : 1;
        }
        else
        {
            // A cell plus spacing of zero or less cannot be divided into the width, so the count
            // is unbounded here and clamped to the children later.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : System.Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : System.Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            // The wrap length stays unclamped, while the actual counts shrink to the cells in use,
            // so 3 children in 4 fixed columns are aligned as a block 3 wide.
            perMainAxis = cellCountX;
            actualX = System.Math.Clamp(cellCountX, 1, count);
            actualY = System.Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = System.Math.Clamp(cellCountY, 1, count);
            actualX = System.Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            // With 3 cells per line, child 5 lands at column 2, row 1 when filling horizontally,
            // and at column 1, row 2 when filling vertically.
            if (_startAxis == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Mirrors the index within the used columns: of 3, column 0 becomes 2, so a partly
            // filled last row also begins at the right.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
