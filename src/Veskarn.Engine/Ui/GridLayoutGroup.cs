using System.Numerics;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Puts its children in cells of <see cref="CellSize"/>, row by row from the top left; the number of
/// columns is <see cref="Columns"/>, or as many as fit the width when that is 0.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private float rowSpacing;
    private int columns;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            UiLayout.Changed();
        }
    }

    /// <summary>Space between rows; <see cref="LayoutGroup.Spacing"/> is the space between columns.</summary>
    public float RowSpacing
    {
        get => rowSpacing;
        set
        {
            rowSpacing = value;
            UiLayout.Changed();
        }
    }

    public int Columns
    {
        get => columns;
        set
        {
            columns = value;
            UiLayout.Changed();
        }
    }

    public int ColumnsFor(Rect inner) =>
        Columns > 0 ? Columns : Math.Max(1, (int)((inner.Width + Spacing) / (CellSize.X + Spacing)));

    protected override Rect Slot(IReadOnlyList<RectTransform> children, int index, Rect inner)
    {
        var columns = ColumnsFor(inner);
        var rowWidth = (columns * CellSize.X) + ((columns - 1) * Spacing);
        var left = Align(MainAlignment, inner.X, inner.Width, rowWidth);
        return new Rect(
            left + (index % columns * (CellSize.X + Spacing)),
            inner.Y + (index / columns * (CellSize.Y + RowSpacing)),
            CellSize.X,
            CellSize.Y);
    }

    protected override float Extent(IReadOnlyList<RectTransform> children, Rect inner)
    {
        var rows = (children.Count + ColumnsFor(inner) - 1) / ColumnsFor(inner);
        return (rows * CellSize.Y) + (Math.Max(0, rows - 1) * RowSpacing) + Padding.Top + Padding.Bottom;
    }
}
