/*
 * Checks the opening layout: a plan of colours in ElementType_Arr, made so that no three in a line
 * and no two-by-two square match, and the pieces then built from it. Placed boxes and obstacles
 * enter the plan first and limit which colours the free cells may take. Most tests start a board
 * from a prepared map and read the plan or the pieces; the last two call the planning helpers
 * directly on a started board. AssertNoMatch judges the pieces and not the plan, so it also
 * catches a piece built differently from its plan.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class StartPiecesTests
{
    /// <summary>
    /// Twelve seeds with eight boards each give 96 layouts, and a failing one can be repeated by
    /// its seed.
    /// </summary>
    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        foreach (var seed in Enumerable.Range(1, 12))
        {
            seeds.Add(seed);
        }

        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheStartBoardHasNoLineOfThreeAndNoSquareOfOneColour(int seed)
    {
        using var host = new GameTestHost(seed);
        var map = Map(
            "x.......x",
            ".........",
            "....-....",
            ".........",
            ".........",
            "..x......",
            ".........",
            ".........",
            "........x");
        map.objObstacles = [Obj(2, 4, 4, level: 1), Obj(0, 7, 1, type: 1, level: 1)];
        // The pieces of type 2 at (1, 1) and (2, 1) are already two in a line, so the plan must
        // keep that colour away from (0, 1) and (3, 1).
        map.objBoxes = [Obj(0, 1, 1, type: 2), Obj(0, 2, 1, type: 2), Obj(0, 0, 3, type: 2)];

        for (var run = 0; run < 8; run++)
        {
            var board = Start(host, map);
            AssertNoMatch(board);
            // Free cells planned with a colour must show a plain piece; cells planned as -1 are
            // not in this list.
            Assert.All(FreeCells(board), p => Assert.Equal(0, board.Element_Arr[p.R][p.C]!.m_kind));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void FewColoursStillStartWithoutMatchesWhereverAColourFits(int colours)
    {
        // The number of colours also serves as the seed, so the two cases run on different random
        // sequences.
        using var host = new GameTestHost(colours);
        var map = Rectangle(7, 7);
        map.creators = [.. Enumerable.Range(1, colours).Select(k => new Creator { k = k, v = 1 })];

        for (var run = 0; run < 20; run++)
        {
            var board = Start(host, map);
            AssertNoMatch(board);
        }
    }

    [Fact]
    public void ACellWhereNoColourFitsGetsAFlySpecial()
    {
        using var host = new GameTestHost();
        var map = Rectangle(3, 3);
        map.creators = [new Creator { k = 1, v = 1 }, new Creator { k = 2, v = 1 }];
        // Colour 1 at (0, 2) and (1, 2) rules out 1 for the corner (2, 2), and colour 2 at (2, 0)
        // and (2, 1) rules out 2. Both colours of the level are gone, so the plan holds -1 and a
        // special fills the cell.
        map.objBoxes = [Obj(0, 0, 2, type: 1), Obj(0, 1, 2, type: 1), Obj(0, 2, 0, type: 2), Obj(0, 2, 1, type: 2)];

        var board = Start(host, map);

        Assert.Equal(-1, board.ElementType_Arr[2][2]);
        Assert.Equal(SpecialType.Fly_Clear, board.Element_Arr[2][2]!.m_specialType);
        Assert.Equal(-1, board.Element_Arr[2][2]!.m_kind);
    }

    [Fact]
    public void PlacedPiecesTakePartInThePlanAndBlockersCountAsNoColour()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        map.objBoxes = [Obj(0, 0, 0, type: 3), Obj(4, 1, 0, level: 1), Obj(0, 2, 0, type: 6)];
        map.objObstacles = [Obj(2, 3, 0, level: 2)];

        var board = Start(host, map);

        // Only the piece of type 3 counts as a colour; the box at (1, 0), the type 6 item and the
        // obstacle are -1 and so can never complete a match.
        Assert.Equal([3, -1, -1, -1], Enumerable.Range(0, 4).Select(r => board.ElementType_Arr[r][0]));
    }

    [Fact]
    public void ACellThatStartsEmptyIsPlannedButGetsNoPiece()
    {
        using var host = new GameTestHost();
        var map = Rectangle(3, 3);
        map.objBoxes = [Obj(0, 1, 1, type: 7, level: 2)];

        var board = Start(host, map);

        // The empty cell still takes a colour in the plan, so its neighbours are chosen as if it
        // were filled; eight of nine cells get a piece.
        Assert.InRange(board.ElementType_Arr[1][1], 1, 5);
        Assert.Null(board.Element_Arr[1][1]);
        Assert.Equal(8, Distinct(board.Element_Arr).Count);
    }

    [Fact]
    public void EveryColourIsTriedAtMostOncePerCell()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        // Refills the set of colours for a new cell. Each draw removes one, so five draws give 1
        // to 5 in some order and the sixth returns -1.
        board.InitElementSet();

        var drawn = Enumerable.Range(0, 6).Select(_ => board.GetElementType()).ToList();

        Assert.Equal([-1, 1, 2, 3, 4, 5], drawn.Order());
    }

    [Fact]
    public void TheSquareTestLooksAtTheFourSquaresAroundTheCell()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        foreach (var column in board.ElementType_Arr)
        {
            // Wipes the random plan with 0, which is no colour, so only the three cells set below
            // can match.
            Array.Fill(column, 0);
        }

        board.ElementType_Arr[2][1] = 4;
        board.ElementType_Arr[2][2] = 4;
        board.ElementType_Arr[1][2] = 4;

        // A 4 at (1, 1) would complete the square with (2, 1), (2, 2) and (1, 2). From (0, 1) the
        // squares to the right need (1, 1), which is 0.
        Assert.True(board.MatchElementSq(1, 1, 4));
        Assert.False(board.MatchElementSq(1, 1, 3));
        Assert.False(board.MatchElementSq(0, 1, 4));
        // The count includes the asked cell itself: (2, 0) plus the 4s at (2, 1) and (2, 2) make
        // 3. Y follows the second index and X the first.
        Assert.Equal(3, board.MatchElementY(2, 0, 4));
        Assert.Equal(3, board.MatchElementX(0, 2, 4));
    }

    /// <summary>
    /// Lists the playable cells without an obstacle whose plan holds a colour.
    /// </summary>
    private static IEnumerable<(int R, int C)> FreeCells(GameControl board) =>
        from r in Enumerable.Range(0, board.Row_InMap)
        from c in Enumerable.Range(0, board.Col_InMap)
        where board.ChessBoard_Arr[r][c] >= 0 && board.Obstacle_Arr[r][c] == null && board.ElementType_Arr[r][c] > 0
        select (r, c);

    // what the pieces on the board show: plain colours only, everything else breaks a line
    private static void AssertNoMatch(GameControl board)
    {
        // Cells off the board and pieces that are not plain give a negative number of their own,
        // such as -122 for (1, 2), which can never equal a colour.
        int Colour(int r, int c) =>
            board.IsInBoard(r, c) && board.Element_Arr[r][c] is { m_kind: 0 } piece ? piece.m_type : -(100 + (r * 20) + c);

        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                var t = Colour(r, c);
                if (t < 0)
                {
                    continue;
                }

                // Looking only towards higher indexes is enough, because a line or square is found
                // from its lowest cell.
                Assert.False(Colour(r + 1, c) == t && Colour(r + 2, c) == t, $"row of three at ({r}, {c})");
                Assert.False(Colour(r, c + 1) == t && Colour(r, c + 2) == t, $"column of three at ({r}, {c})");
                Assert.False(Colour(r + 1, c) == t && Colour(r, c + 1) == t && Colour(r + 1, c + 1) == t, $"square at ({r}, {c})");
            }
        }
    }
}
