/*
 * Checks where the vertical, horizontal and grid layouts put their children and how they size
 * themselves to fit. Tests build a parent and its children with Ui.Box, set the layout's
 * properties, and then either run a frame or call Rebuild to lay out at once. Results are read
 * with Ui.Rounded, which gives a node's rectangle by its lower-left corner, width and height. As y
 * points up, a child's top edge is Y plus H.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Expected values are the first child's left and top edges. Lower right gives 90 - 80 = 10 and
    /// -70 + 65 = -5; the middle gives 5 + 65 / 2 = 37.5, because the uneven padding moves the
    /// inner centre up to y = 5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -90, 80)]
    [InlineData(TextAnchor.UpperCenter, -40, 80)]
    [InlineData(TextAnchor.LowerRight, 10, -5)]
    [InlineData(TextAnchor.MiddleCenter, -40, 37.5f)]
    public void AVerticalGroupStacksChildrenFromTheTopInsideItsPadding(TextAnchor alignment, float firstLeft, float firstTop)
    {
        using var host = new TestHost();
        var group = Ui.Box("group", 200, 200);
        var layout = group.Add<VerticalLayout>();
        // The first two numbers pad the sides, the third the top and the fourth the bottom.
        layout.Padding = new Padding(10, 10, 20, 30);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        var a = Ui.Box("a", 80, 40, group);
        var hidden = Ui.Box("hidden", 80, 500, group);
        // An inactive child must take neither room nor spacing. Its 500 units would throw off both
        // positions if it were counted.
        hidden.SetActive(false);
        var b = Ui.Box("b", 60, 20, group);
        // A pivot in the corner shows that children are placed by their rectangle and not by their
        // pivot point.
        b.Pivot = new Vector2(0, 1);
        host.Frame();

        // the stack is 40 + 5 + 20 = 65 high; inner box x -90..90, y -70..80
        var ra = Ui.Rounded(a);
        Assert.Equal((firstLeft, firstTop - 40), (ra.X, ra.Y));
        var rb = Ui.Rounded(b);
        // The second child's top is the first one's top less its height of 40 and the spacing of
        // 5.
        Assert.Equal(firstTop - 45, rb.Y + rb.H);
        Assert.Equal(20f, rb.H);
    }

    [Fact]
    public void AHorizontalGroupLinesChildrenUpAndFitsItsWidthAboutThePivot()
    {
        using var host = new TestHost();
        var group = Ui.Box("row", 0, 100);
        // With the pivot on the left edge, fitting the width grows the row to the right and its
        // left edge stays at x = 0.
        group.Pivot = new Vector2(0, 0.5f);
        var layout = group.Add<HorizontalLayout>();
        layout.Spacing = 10;
        layout.Padding = new Padding(5, 5, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.FitWidth = true;
        var a = Ui.Box("a", 50, 50, group);
        var b = Ui.Box("b", 30, 100, group);
        layout.Rebuild();

        // The width is 5 + 50 + 10 + 30 + 5 = 100. The second child therefore starts at 5 + 50 +
        // 10 = 65.
        Assert.Equal(new Vector2(100, 100), group.Size);
        Assert.Equal((5f, -25f, 50f, 50f), Ui.Rounded(a));
        Assert.Equal((65f, -50f, 30f, 100f), Ui.Rounded(b));
    }

    /// <summary>
    /// Three columns need 3 * 100 + 2 * 15 = 330, so 329 leaves two. A width below one cell still
    /// gives one column. Five cells in two columns make three rows: 3 * 50 + 2 * 10 = 170.
    /// </summary>
    [Theory]
    [InlineData(330, 3, 110)]
    [InlineData(329, 2, 170)]
    [InlineData(50, 1, 290)]
    public void AFlexibleGridWrapsByWidthAndFitsItsHeight(float width, int columns, float height)
    {
        using var host = new TestHost();
        var grid = Ui.Box("grid", width, 0);
        // The top-left pivot holds that corner at the origin while the height is fitted, so cell
        // positions can be worked out from zero.
        grid.Pivot = new Vector2(0, 1);
        var layout = grid.Add<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(15, 10);
        layout.FitHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Box("c" + i, 1, 1, grid)).ToList();
        layout.Rebuild();

        Assert.Equal(columns, layout.Columns);
        Assert.Equal(height, grid.Size.Y);
        for (var i = 0; i < cells.Count; i++)
        {
            var r = Ui.Rounded(cells[i]);
            // One column step is 100 + 15 and one row step is 50 + 10, filled row by row. The
            // cells were made 1 by 1, so the size check shows that the grid resizes them.
            Assert.Equal((i % columns) * 115f, r.X);
            Assert.Equal(-((i / columns) * 60f), r.Y + r.H);
            Assert.Equal((100f, 50f), (r.W, r.H));
        }
    }

    [Fact]
    public void AGridWithFixedColumnsCentresItsBlock()
    {
        using var host = new TestHost();
        var grid = Ui.Box("grid", 400, 300);
        var layout = grid.Add<GridLayout>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.CellSize = new Vector2(100, 100);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = Enumerable.Range(0, 3).Select(i => Ui.Box("c" + i, 1, 1, grid)).ToList();
        host.Frame();

        // Two columns and two rows make a 200 by 200 block around the origin. The lone third cell
        // stays in the left column: the block is centred, not its last row.
        Assert.Equal((-100f, 0f, 100f, 100f), Ui.Rounded(cells[0]));
        Assert.Equal((0f, 0f, 100f, 100f), Ui.Rounded(cells[1]));
        Assert.Equal((-100f, -100f, 100f, 100f), Ui.Rounded(cells[2]));
    }

    [Fact]
    public void ANestedGroupIsSizedBeforeItsParentPlacesIt()
    {
        using var host = new TestHost();
        var outer = Ui.Box("outer", 300, 400);
        outer.Add<VerticalLayout>().Spacing = 10;
        // Starts with no height. If the outer group placed its children before this one was
        // fitted, the box after it would end up 100 units too high.
        var inner = Ui.Box("inner", 300, 0, outer);
        var innerLayout = inner.Add<VerticalLayout>();
        innerLayout.FitHeight = true;
        Ui.Box("x", 300, 70, inner);
        Ui.Box("y", 300, 30, inner);
        var after = Ui.Box("after", 300, 50, outer);
        outer.Get<VerticalLayout>()!.Rebuild();

        Assert.Equal(100f, inner.Size.Y);
        // Adding the box's height of 50 to its lower edge gives its top: 200 less the inner 100
        // and the spacing of 10.
        Assert.Equal(200f - 100f - 10f, Ui.Rounded(after).Y + 50f);
    }
}
