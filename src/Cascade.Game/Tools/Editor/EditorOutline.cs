namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The board outline as the level editor computes it: every corner's code from the four cells around it, on a grid
/// of (width + 1) x (height + 1) corners indexed [x, r] with r counted from the top edge. A cell is present when it
/// lies on the board and its kind is 0 or more.
/// </summary>
public static class EditorOutline
{
    // indexed by the present cells as bits (upper-left 8, upper-right 4, lower-left 2, lower-right 1): even, odd corner
    private static readonly (int Even, int Odd)[] Codes =
    [
        (8, 8), // none
        (10, 12), // lower-right
        (2, 0), // lower-left
        (17, 7), // lower-left, lower-right
        (32, 30), // upper-right
        (77, 67), // upper-right, lower-right
        (23, 24), // upper-right, lower-left
        (5, 6), // upper-right, lower-left, lower-right
        (40, 42), // upper-left
        (4, 3), // upper-left, lower-right
        (47, 57), // upper-left, lower-left
        (16, 15), // upper-left, lower-left, lower-right
        (27, 37), // upper-left, upper-right
        (26, 25), // upper-left, upper-right, lower-right
        (35, 36), // upper-left, upper-right, lower-left
        (11, 1), // all four
    ];

    /// <summary>The code of a corner from which of its four cells are present; <paramref name="even"/> when x + r is even.</summary>
    public static int CornerCode(bool upperLeft, bool upperRight, bool lowerLeft, bool lowerRight, bool even)
    {
        var index = (upperLeft ? 8 : 0) | (upperRight ? 4 : 0) | (lowerLeft ? 2 : 0) | (lowerRight ? 1 : 0);
        return even ? Codes[index].Even : Codes[index].Odd;
    }

    /// <summary>Recomputes every corner of <paramref name="corners"/> from the cell kinds <paramref name="cells"/> [x, r].</summary>
    public static void Compute(int[,] cells, int[,] corners)
    {
        var width = cells.GetLength(0);
        var height = cells.GetLength(1);
        for (var x = 0; x <= width; x++)
        {
            for (var r = 0; r <= height; r++)
            {
                corners[x, r] = CornerCode(
                    Present(cells, x - 1, r - 1),
                    Present(cells, x, r - 1),
                    Present(cells, x - 1, r),
                    Present(cells, x, r),
                    (x + r) % 2 == 0);
            }
        }
    }

    private static bool Present(int[,] cells, int x, int r) =>
        x >= 0 && r >= 0 && x < cells.GetLength(0) && r < cells.GetLength(1) && cells[x, r] >= 0;
}
