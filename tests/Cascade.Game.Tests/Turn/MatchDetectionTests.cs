/*
 * Checks on small drawn boards which pieces a match marks, which special it builds and which
 * neighbours it hits. A picture lists its rows from the top, while the grid is read as [r][c] with
 * r counted from the left and c from the bottom, so (0, 0) is the lower left cell. The tests call
 * MatchItem for the run through one cell and MatchAll for a scan of the board, with false to ask
 * for a match and with true to mark it. Marks then turns the flags back into a picture.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Tests.Turn;

public sealed class MatchDetectionTests
{
    // marks: 'c' marked and merging into the new special, 'm' marked only, '.' untouched
    public static TheoryData<string, int, int, SpecialType, string> Shapes() => new()
    {
        // five beats a crossing run: the vertical pieces clear but do not merge
        { "Y G R G Y / R R R R R / B Y R Y B", 2, 1, SpecialType.Color_Clear, ". . m . . / c c c c c / . . m . ." },
        { "R Y / R B / R Y / R G / R B", 0, 2, SpecialType.Color_Clear, "c . / c . / c . / c . / c ." },
        // crossing runs of three and three, and of four and three, build an area bomb
        { "R Y B / R B Y / R R R", 0, 0, SpecialType.Area_Clear, "c . . / c . . / c c c" },
        { "Y R B Y / G R Y G / R R R R", 1, 0, SpecialType.Area_Clear, ". c . . / . c . . / c c c c" },
        // a horizontal four builds a column clearer, a vertical four a row clearer
        { "Y B Y B / R R R R", 0, 0, SpecialType.Col_Clear, ". . . . / c c c c" },
        { "R Y / R B / R Y / R B", 0, 3, SpecialType.Row_Clear, "c . / c . / c . / c ." },
        // four with a square: the column clearer wins and the square's pieces merge too
        { "R R Y B / R R R R", 0, 0, SpecialType.Col_Clear, "c c . . / c c c c" },
        // a square alone builds a fly special
        { "Y R R / B R R", 1, 0, SpecialType.Fly_Clear, ". c c / . c c" },
        // three in a row build nothing and nothing merges
        { "R R R / Y B Y", 1, 1, SpecialType.No_Clear, "m m m / . . ." },
    };

    /// <summary>
    /// The built special is read from the very cell given to MatchItem, so r and c pick its place
    /// as well as the run: in the vertical four, (0, 3) is the top left cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void AMatchMarksItsPiecesAndChoosesTheSpecialItBuilds(string picture, int r, int c, SpecialType built, string marks)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        Assert.True(board.MatchItem(r, c, false));
        Assert.True(board.MatchItem(r, c, true));

        Assert.Equal(built, board.Element_Arr[r][c]!.m_buildType);
        Assert.Equal(marks, Marks(board));
    }

    /// <summary>
    /// With no swapped cell to go by, a run's special lands on its left or top end: the vertical
    /// four in c = 4 to 1 builds at c = 4.
    /// </summary>
    [Theory]
    [InlineData("Y B Y B / R R R R", 0, 0, SpecialType.Col_Clear)]
    [InlineData("Y B Y B / G R R R / B Y Y G", 1, 1, SpecialType.No_Clear)]
    [InlineData("R Y / R B / R Y / R B / Y G", 0, 4, SpecialType.Row_Clear)]
    public void TheCascadeScanBuildsAStraightRunsSpecialAtItsFirstCellInScanOrder(string picture, int r, int c, SpecialType built)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        Assert.True(board.MatchAll(false));
        // The marking pass returns false even though it marks the run, so only the call with false
        // tells whether a match exists.
        Assert.False(board.MatchAll(true));

        Assert.Equal(built, board.Element_Arr[r][c]!.m_buildType);
        Assert.True(board.Element_Arr[r][c]!.m_matching);
    }

    /// <summary>
    /// Losing the middle cell leaves two single R pieces, too few for a run from either side.
    /// </summary>
    [Theory]
    [InlineData("R h R / Y B Y", 0, 1)]
    [InlineData("R R| R / Y B Y", 0, 1)]
    [InlineData("R R~ R / Y B Y", 0, 1)]
    [InlineData("R R^ R / Y B Y", 0, 1)]
    public void ASpecialOrACoveredPieceBreaksARun(string picture, int r, int c)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        Assert.False(board.MatchItem(r, c, false));
        Assert.False(board.MatchAll(false));
    }

    [Fact]
    public void ARunWhoseEveryMemberIsLockedIsLeftToTheSwapButAnUnlockedMemberFindsIt()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R R R / Y B Y");

        Assert.True(board.LockItem(0, 1));
        Assert.False(board.MatchAll(false));

        // Only one lock is lifted, two cells from the piece given to LockItem, so the scan's
        // change of answer also shows that LockItem locked the whole run.
        board.Element_Arr[2][1]!.m_lock = false;
        Assert.True(board.MatchAll(false));
    }

    [Fact]
    public void ACageBesideAPlainMatchIsLeftAloneButASpecialsBlastHitsIt()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "Y@ B Y / R R R");
        board.MatchItem(0, 0, true);

        board.MatchObstacle();
        Assert.False(board.Cage_Arr[0][1]!.m_matching);

        // The cage has stayed unmarked up to here, so the mark checked next can only come from
        // this call.
        board.MatchObstacle2(0, 1, 0);
        Assert.True(board.Cage_Arr[0][1]!.m_matching);
    }

    [Fact]
    public void AMatchGivesTheJamBesideItAPendingHit()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "Y~ B Y / R R R");
        board.MatchItem(0, 0, true);

        board.MatchObstacle();

        Assert.Equal(GameControl._Prepare_To_Clear_, board.ObsStatus_Arr[0][1]);
        // This cell also lies right above a matched piece but has no jam, so it must keep its
        // status.
        Assert.Equal(GameControl._Available_, board.ObsStatus_Arr[1][1]);
    }

    private static string Marks(GameControl board)
    {
        var rows = new List<string>();
        // Counting c down puts the top row first, the order the pictures use.
        for (var c = board.Col_InMap - 1; c >= 0; c--)
        {
            var cells = new List<char>();
            for (var r = 0; r < board.Row_InMap; r++)
            {
                var e = board.Element_Arr[r][c];
                // A merging piece may be matched as well, so m_combining has to be tested first or
                // 'c' would show as 'm'.
                cells.Add(e == null ? '?' : e.m_combining ? 'c' : e.m_matching ? 'm' : '.');
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join(" / ", rows);
    }
}
