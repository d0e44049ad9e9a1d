using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, row by row from the upper left: as many columns as
/// fit the width (<see cref="GridConstraint.Flexible"/>) or a fixed number. Each child is sized to the cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>The number of columns for <see cref="GridConstraint.FixedColumnCount"/>.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The number of columns for the current width and settings (at least 1).</summary>
    public int Columns
    {
        get
        {
            if (Constraint == GridConstraint.FixedColumnCount)
            {
                return Math.Max(1, ConstraintCount);
            }

            var width = Node.Size.X - Padding.Left - Padding.Right;
            var step = CellSize.X + Spacing.X;
            return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / step));
        }
    }

    protected override void Arrange()
    {
        var count = CountChildren();
        var columns = Columns;
        var rows = count == 0 ? 0 : ((count - 1) / columns) + 1;
        var used = Math.Min(columns, count);
        var width = (used * CellSize.X) + (Math.Max(0, used - 1) * Spacing.X);
        var height = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        Fit(width, height);
        var inner = Inner();
        var left = inner.X + ((inner.Width - width) * TextAnchors.Horizontal(ChildAlignment));
        var top = inner.YMax - ((inner.Height - height) * TextAnchors.Vertical(ChildAlignment));
        var children = Node.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            child.Size = CellSize;
            var row = index / columns;
            var col = index % columns;
            Place(child, left + (col * (CellSize.X + Spacing.X)), top - (row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }
}
