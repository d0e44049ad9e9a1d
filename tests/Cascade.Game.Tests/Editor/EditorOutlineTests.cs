/*
 * Checks the codes EditorOutline gives to grid corners, from the table of single corners up to
 * whole boards. Cells are indexed by column and by row from the top, with 0 for a plain cell and
 * the negative values used here for gaps. Outline turns them into a fresh corner array, and
 * AssertSameExcept compares two such arrays outside the corners a test names. On a board the
 * parity of x + r picks between the even and the odd code.
 */
using Cascade.Game.Board.Pieces;
using Cascade.Game.Tools.Editor;

namespace Cascade.Game.Tests.Editor;

public sealed class EditorOutlineTests
{
    // present cells: upper-left, upper-right, lower-left, lower-right; then the even and the odd corner's code
    [Theory]
    [InlineData(false, false, false, false, 8, 8)]
    [InlineData(false, false, false, true, 10, 12)]
    [InlineData(false, false, true, false, 2, 0)]
    [InlineData(false, false, true, true, 17, 7)]
    [InlineData(false, true, false, false, 32, 30)]
    [InlineData(false, true, false, true, 77, 67)]
    [InlineData(false, true, true, false, 23, 24)]
    [InlineData(false, true, true, true, 5, 6)]
    [InlineData(true, false, false, false, 40, 42)]
    [InlineData(true, false, false, true, 4, 3)]
    [InlineData(true, false, true, false, 47, 57)]
    [InlineData(true, false, true, true, 16, 15)]
    [InlineData(true, true, false, false, 27, 37)]
    [InlineData(true, true, false, true, 26, 25)]
    [InlineData(true, true, true, false, 35, 36)]
    [InlineData(true, true, true, true, 11, 1)]
    public void ACornersCodeFollowsFromItsFourCellsAndItsParity(bool ul, bool ur, bool ll, bool lr, int even, int odd)
    {
        Assert.Equal(even, EditorOutline.CornerCode(ul, ur, ll, lr, even: true));
        Assert.Equal(odd, EditorOutline.CornerCode(ul, ur, ll, lr, even: false));
    }

    /// <summary>
    /// MapGround.RectangleCode is the reference, so the editor's codes and the board's have to
    /// change together. On the 1 x 1 board each corner touches a single cell.
    /// </summary>
    [Theory]
    [InlineData(9, 11)]
    [InlineData(7, 8)]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    public void AFullBoardHasTheOutlineTheBoardDrawsForAFullRectangle(int width, int height)
    {
        // A new array is all zeros, which means plain cells throughout.
        var corners = Outline(new int[width, height]);

        for (var x = 0; x <= width; x++)
        {
            for (var r = 0; r <= height; r++)
            {
                Assert.Equal(MapGround.RectangleCode(x, r, width, height), corners[x, r]);
            }
        }
    }

    [Fact]
    public void AGapAtTheTopLeftCellChangesOnlyItsFourCornersAndAPlainCellRestoresThem()
    {
        var cells = new int[9, 11];
        var full = Outline(cells);

        cells[0, 0] = -1;
        var carved = Outline(cells);
        // Corner (0, 0) has no cell left and gets 8. (1, 0) and (0, 1) keep just their lower right
        // cell and are odd, so both get 12. (1, 1) lacks its upper left cell and is even, so it
        // gets 5.
        Assert.Equal((8, 12, 12, 5), (carved[0, 0], carved[1, 0], carved[0, 1], carved[1, 1]));
        AssertSameExcept(full, carved, (0, 0), (1, 0), (0, 1), (1, 1));

        cells[0, 0] = 0;
        Assert.Equal(full, Outline(cells));
    }

    [Fact]
    public void AnInteriorGapTurnsItsFourCornersInward()
    {
        var cells = new int[9, 11];
        var full = Outline(cells);
        // This cell is the lower right one of corner (4, 5), whose sum 9 is odd, hence 36 below.
        cells[4, 5] = -3;

        var carved = Outline(cells);

        Assert.Equal((36, 26, 16, 6), (carved[4, 5], carved[5, 5], carved[4, 6], carved[5, 6]));
        AssertSameExcept(full, carved, (4, 5), (5, 5), (4, 6), (5, 6));
    }

    /// <summary>
    /// Corners enclose the cells, so the array is one larger each way.
    /// </summary>
    private static int[,] Outline(int[,] cells)
    {
        var corners = new int[cells.GetLength(0) + 1, cells.GetLength(1) + 1];
        EditorOutline.Compute(cells, corners);
        return corners;
    }

    /// <summary>
    /// Skips the named corners without checking that they differ; the callers assert their codes
    /// themselves.
    /// </summary>
    private static void AssertSameExcept(int[,] expected, int[,] actual, params (int X, int R)[] changed)
    {
        for (var x = 0; x < expected.GetLength(0); x++)
        {
            for (var r = 0; r < expected.GetLength(1); r++)
            {
                if (!changed.Contains((x, r)))
                {
                    Assert.True(expected[x, r] == actual[x, r], $"corner [{x}, {r}] changed from {expected[x, r]} to {actual[x, r]}");
                }
            }
        }
    }
}
