using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the children in a grid of cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart,
/// filling rows first (or columns first with <see cref="StartAxis"/> vertical) from the upper-left
/// cell; every child is sized to its cell. <see cref="Constraint"/> fixes the number of columns or
/// rows; without one the grid takes as many columns (rows) as its box holds, at least one. The block
/// of used cells stands in the box by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be finite and not negative.");
            _cellSize = value;
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "Spacing must be finite.");
            _spacing = value;
        }
    }

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A grid has at least one column or row.");
            _constraintCount = value;
        }
    }

    protected override (float Min, float Preferred, float Flexible) CalculateAxis(int axis)
    {
        var count = RectChildren.Count;
        var cell = Along(_cellSize, axis);
        var spacing = Along(_spacing, axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        int min, preferred;
        if (axis == 0)
        {
            (min, preferred) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (Ceiling(count, _constraintCount), Ceiling(count, _constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
        }
        else
        {
            var rows = Constraint switch
            {
                GridConstraint.FixedColumnCount => Ceiling(count, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => Ceiling(count, FittingCount(0)),
            };
            min = preferred = rows;
        }
        return (Span(min, cell, spacing) + padding, Span(preferred, cell, spacing) + padding, -1f);
    }

    protected override void SetLayoutAlongAxis(int axis)
    {
        var children = RectChildren.ToArray();
        var count = children.Length;
        if (count == 0) return;

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = Ceiling(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = Ceiling(count, rows);
                break;
            default:
                columns = FittingCount(0);
                rows = FittingCount(1);
                break;
        }

        var horizontalFirst = StartAxis == GridAxis.Horizontal;
        var perLine = horizontalFirst ? columns : rows;
        var usedColumns = horizontalFirst ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, Ceiling(count, perLine));
        var usedRows = horizontalFirst ? Math.Clamp(rows, 1, Ceiling(count, perLine)) : Math.Clamp(rows, 1, count);
        var used = axis == 0 ? usedColumns : usedRows;
        var cell = Along(_cellSize, axis);
        var spacing = Along(_spacing, axis);
        var start = StartOffset(axis, Span(used, cell, spacing));
        for (var i = 0; i < count; i++)
        {
            var column = horizontalFirst ? i % perLine : i / perLine;
            var row = horizontalFirst ? i / perLine : i % perLine;
            SetChildAlongAxis(children[i], axis, start + (cell + spacing) * (axis == 0 ? column : row), cell);
        }
    }

    /// <summary>How many cells the box's inner room holds along <paramref name="axis"/>; at least one.</summary>
    private int FittingCount(int axis)
    {
        var inner = SizeAlong(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var step = Along(_cellSize, axis) + Along(_spacing, axis);
        // A little slack keeps a box that holds n cells exactly from counting n − 1 by rounding.
        return step <= 0f ? int.MaxValue / 2 : Math.Max(1, (int)MathF.Floor((inner + Along(_spacing, axis) + 0.001f) / step));
    }

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;

    private static int Ceiling(int count, int per) => per <= 0 ? count : (count + per - 1) / per;
}

/// <summary>Which way a <see cref="GridLayoutGroup"/> fills first.</summary>
public enum GridAxis
{
    /// <summary>Along rows: left to right, then the next row down.</summary>
    Horizontal,

    /// <summary>Along columns: top to bottom, then the next column right.</summary>
    Vertical,
}

/// <summary>What fixes the shape of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns (rows) as the box holds.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
