using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Turn;

public sealed class CombinationTests
{
    // rows: the dragged piece; columns: the piece it is dragged onto. R plain, e blocker (egg), h v a c f the
    // specials. The digit says where it runs: 1 the dragged piece's new cell, 2 the other piece's new cell.
    private static readonly string[] ExpectedTable =
    [
        "    R    e    h    v    a    c    f",
        "R   -    -    -    -    -    S2   -",
        "e   -    -    -    -    -    -    -",
        "h   -    -    X1   X1   W1   L2   FR1",
        "v   -    -    X1   X1   W1   L2   FC1",
        "a   -    -    W1   W1   B1   A2   FA1",
        "c   S1   -    L1   L1   A1   C1   F1",
        "f   -    -    FR1  FC1  FA1  F2   T1",
    ];

    private static readonly Dictionary<string, SuperCombination> Codes = new()
    {
        ["S"] = SuperCombination.ColourSweep, ["L"] = SuperCombination.LineConversion,
        ["A"] = SuperCombination.AreaConversion, ["F"] = SuperCombination.FlyConversion,
        ["C"] = SuperCombination.WholeBoardWaves, ["X"] = SuperCombination.LineCross,
        ["W"] = SuperCombination.WideCross, ["B"] = SuperCombination.BigBlast, ["FR"] = SuperCombination.FlyWithRow,
        ["FC"] = SuperCombination.FlyWithColumn, ["FA"] = SuperCombination.FlyWithArea, ["T"] = SuperCombination.ThreeFlies,
    };

    [Fact]
    public void EveryOrderedPairOfPieceKindsGivesTheCombinationOfTheTableAndItsCell()
    {
        using var host = new GameTestHost();
        var map = DrawnBoard.Level("R R h v a c f / Y B G Y B G Y");
        var egg = map.objBoxes.Single(o => o.x == 1 && o.y == 1);
        (egg.kind, egg.type) = (1, 1);
        var board = DrawnBoard.Start(host, map);
        var pieces = Enumerable.Range(0, 7).Select(x => board.Element_Arr[x][1]!).ToArray();
        Assert.True(pieces[1].m_kind > 0);

        var header = ExpectedTable[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 1; i < ExpectedTable.Length; i++)
        {
            var cells = ExpectedTable[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var j = 1; j < cells.Length; j++)
            {
                var expected = cells[j] == "-" ? (SuperCombination.None, false) : (Codes[cells[j][..^1]], cells[j][^1] == '1');
                var actual = GameControl.SuperMatchOf(pieces[i - 1], pieces[j - 1]);
                Assert.True(
                    expected.Item1 == actual.Combination && (expected.Item1 == SuperCombination.None || expected.Item2 == actual.AtFirst),
                    $"{cells[0]} onto {header[j - 1]}: expected {cells[j]}, got {actual}");
            }
        }
    }

    public static TheoryData<string, int, int, Direction, float, string> CellSets() => new()
    {
        // a line cross: one full row and one full column through the dragged piece's new cell
        {
            "R Y B G R Y / B G R Y B G / R Y B G R Y / B G h v B G / R Y B G R Y / B G R Y B G", 2, 2, Direction.Right, 0f,
            ". . . o . . / . . . o . . / . . . o . . / o o o o o o / . . . o . . / . . . o . ."
        },

        // row + row is the same cross
        {
            "R Y B G R Y / B G R Y B G / R Y B G R Y / B G h h B G / R Y B G R Y / B G R Y B G", 2, 2, Direction.Right, 0f,
            ". . . o . . / . . . o . . / . . . o . . / o o o o o o / . . . o . . / . . . o . ."
        },

        // the wide cross in the corner keeps only the two rows and columns that lie on the board
        {
            "R Y B G R Y / B G R Y B G / R Y B G R Y / B G R Y B G / R Y B G R Y / a h R Y B G", 1, 0, Direction.Left, 0.6f,
            "o o . . . . / o o . . . . / o o . . . . / o o . . . . / o o o o o o / o o o o o o"
        },

        // a wide cross centred on the area bomb's old cell; a gap stays a gap, a curtain window keeps its piece
        {
            "R Y B G R Y / B G R Y B G / - Y h a R Y / B G R Y B G| / R Y B G R Y / B G R Y B G", 2, 3, Direction.Right, 0.6f,
            ". . o o o . / o o o o o o / - o o o o o / o o o o o . / . . o o o . / . . o o o ."
        },

        // the area bomb dragged onto the row clearer centres the cross on the row clearer's old cell
        {
            "R Y B G R Y / B G R Y B G / R Y h a R Y / B G R Y B G / R Y B G R Y / B G R Y B G", 3, 3, Direction.Left, 0.6f,
            ". o o o . . / o o o o o o / o o o o o o / o o o o o o / . o o o . . / . o o o . ."
        },

        // a big blast in the corner of a 9 x 11 board: a 5 x 5 corner square
        {
            Filled(9, 11, (0, 0, 'a'), (1, 0, 'a')), 1, 0, Direction.Left, 1f,
            ". . . . . . . . . / . . . . . . . . . / . . . . . . . . . / . . . . . . . . . / . . . . . . . . . / . . . . . . . . . / "
            + "o o o o o . . . . / o o o o o . . . . / o o o o o . . . . / o o o o o . . . . / o o o o o . . . ."
        },

        // a big blast in the middle of a board of width 9: every column of the nine rows around it; closed cells stay
        {
            Filled(9, 11, (4, 5, 'a'), (4, 6, 'a'), (8, 5, 'x')), 4, 6, Direction.Down, 1f,
            ". . . . . . . . . / o o o o o o o o o / o o o o o o o o o / o o o o o o o o o / o o o o o o o o o / "
            + "o o o o o o o o - / o o o o o o o o o / o o o o o o o o o / o o o o o o o o o / o o o o o o o o o / . . . . . . . . ."
        },
    };

    [Theory]
    [MemberData(nameof(CellSets))]
    public void ACombinationClearsItsCellsCutAtEdgesGapsClosedCellsAndWindows(string picture, int r, int c, Direction drag, float delay, string cleared)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);
        var (r2, c2) = GameControl.Neighbour(r, c, drag);

        board.SwapElement(board.Element_Arr[r][c]!, r2, c2);
        host.Step(GameControl.SwapTime + delay + 0.05f);

        Assert.Equal(cleared, Mask(board));
    }

    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 1, 0, 1)]
    public void AColourBombAndARedPieceSweepRedFromTheBombsNewCellWhicheverIsDragged(int r, int c, int r2, int c2)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G B / R c Y / G B R", 20, (1, 10));

        board.SwapElement(board.Element_Arr[r][c]!, r2, c2);
        host.Step(GameControl.SwapTime + 0.02f);

        // the red stood on (0, 1): the bomb's cell after the swap
        Assert.True(board.m_color_matching);
        var start = board.m_actionRoot!.Find("BoosterEff01");
        Assert.NotNull(start);
        Assert.Equal(board.GetPoint(0, 1), start.LocalPosition);

        // two reds: two rays, the sweep's last pass 2 x 0.05 + 1 s after it started
        host.Step(1.1f);
        Assert.False(board.m_color_matching);
        Assert.Equal(8, board.m_targetCounts[0]);
        DrawnBoard.SettleTurn(host, board);
    }

    [Fact]
    public void TwoFliesLaunchThreeFlies01SecondsApartAndTheMoveEndsAfterTheLastLanding()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Filled(6, 6, (2, 2, 'f'), (3, 2, 'f')), 20, (1, 20));
        var events = Record();

        board.SwapElement(board.Element_Arr[2][2]!, 3, 2);
        host.Step(GameControl.SwapTime + 0.05f);
        Assert.Equal(1, board.m_flyNum);
        host.Step(0.1f);
        Assert.Equal(2, board.m_flyNum);
        host.Step(0.1f);
        Assert.Equal(3, board.m_flyNum);

        var lastLanding = 0.0;
        Assert.True(host.Host.RunUntil(
            () =>
            {
                if (board.m_flyNum > 0)
                {
                    lastLanding = Time.Seconds;
                }

                return DrawnBoard.TurnIsOver(board);
            },
            30f));
        Assert.Equal(["ChangeOvenOpenState", "ExtendCactusAction", "AlienRollback"], events.Select(e => e.Tag));
        Assert.True(events[0].At > lastLanding, $"the move's events fired at {events[0].At}, before the last landing at {lastLanding}");
    }

    [Theory]
    [InlineData('h')]
    [InlineData('v')]
    [InlineData('a')]
    public void AFlyCarryingASpecialEndsTheMoveOnceAfterItsLandingNotAtTheFirstPassEnd(char partner)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Filled(7, 7, (3, 3, 'f'), (4, 3, partner)), 20, (1, 30));
        var events = Record();

        board.SwapElement(board.Element_Arr[4][3]!, 3, 3);

        // the combination's pass ended and the refill ran while the fly was still in the air
        host.Step(GameControl.SwapTime + GameControl.EndOfPassDelay + 0.1f);
        Assert.Equal(1, board.m_flyNum);
        Assert.Empty(events);

        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(3, events.Count);
        Assert.Equal(1, board.TurnsEnded);
    }

    [Fact]
    public void AMoveMadeWhileAFlyOfTheLastMoveIsInTheAirSharesOneFiringOfTheEvents()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Filled(7, 7, (5, 3, 'f'), (6, 3, 'h'), (0, 6, 'R'), (1, 5, 'R'), (2, 6, 'R'), (0, 0, 'P')), 20, (5, 1));
        var events = Record();

        // touch comes back when the combination's refill ends, before the fly lands on the far purple piece
        board.SwapElement(board.Element_Arr[6][3]!, 5, 3);
        host.Step(GameControl.SwapTime + 0.02f);
        Assert.False(board.m_touchEnble);
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble && board.m_fillNum == 0 && !board.m_clearing, 5f));
        Assert.Equal(1, board.m_flyNum);

        // (1, 5) up makes R R R on the top row, far from the cells the combination cleared
        board.SwapElement(board.Element_Arr[1][5]!, 1, 6);
        DrawnBoard.SettleTurn(host, board);

        Assert.Equal(1, events.Count(e => e.Tag == "ChangeOvenOpenState"));
        Assert.Equal(18, board.m_moveNum);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void AValidPlainSwapCarriesGrassToTheOtherCellEitherWay(int grassR, int grassC)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G B / R Y G / Y R R");
        board.GrassBg_Arr[grassR][grassC] = true;

        // the yellow on (0, 0) goes up and the bottom row reads R R R
        board.SwapElement(board.Element_Arr[0][0]!, 0, 1);
        host.Step(GameControl.SwapTime + 0.01f);

        Assert.True(board.GrassBg_Arr[0][0]);
        Assert.True(board.GrassBg_Arr[0][1]);
        Assert.False(board.m_color_matching);
    }

    [Fact]
    public void AWideCrossFromAGrassCentreGrassesItsPlusShapeAndItsLinesCarryIt()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Filled(6, 6, (2, 3, 'h'), (3, 3, 'a')));
        board.GrassBg_Arr[2][3] = true;

        board.SwapElement(board.Element_Arr[2][3]!, 3, 3);
        host.Step(GameControl.SwapTime + 0.01f);

        // the swap carried the grass to the centre (3, 3); the cross fires 0.6 s later
        Assert.True(board.GrassBg_Arr[3][3]);
        host.Step(0.62f);
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                Assert.Equal(x is >= 2 and <= 4 || y is >= 2 and <= 4, board.GrassBg_Arr[x][y]);
            }
        }
    }

    [Fact]
    public void TheBigBlastHoldsTheMovesEndForOneSecond()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Filled(6, 6, (2, 2, 'a'), (3, 2, 'a')));

        board.SwapElement(board.Element_Arr[2][2]!, 3, 2);
        host.Step(GameControl.SwapTime + 0.98f);
        Assert.True(board.m_color_matching);
        Assert.False(board.m_touchEnble);
        Assert.NotNull(board.Element_Arr[0][0]);

        host.Step(0.04f);
        Assert.False(board.m_color_matching);
        Assert.Null(board.Element_Arr[0][0]);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(1, board.TurnsEnded);
    }

    // a board of the given size with no match (colours run R Y B G along each row, shifted by two each row up)
    // and the given cells drawn over it
    internal static string Filled(int width, int height, params (int X, int Y, char Letter)[] cells)
    {
        var rows = new List<string>();
        for (var y = height - 1; y >= 0; y--)
        {
            var line = new char[width];
            for (var x = 0; x < width; x++)
            {
                line[x] = "RYBG"[(x + (2 * y)) % 4];
                foreach (var (cx, cy, letter) in cells)
                {
                    if (cx == x && cy == y)
                    {
                        line[x] = letter;
                    }
                }
            }

            rows.Add(string.Join(' ', line));
        }

        return string.Join(" / ", rows);
    }

    // 'o' an empty playable cell, '.' a cell holding a piece, '-' a cell that is not played
    private static string Mask(GameControl board)
    {
        var rows = new List<string>();
        for (var c = board.Col_InMap - 1; c >= 0; c--)
        {
            var cells = new List<char>();
            for (var r = 0; r < board.Row_InMap; r++)
            {
                cells.Add(board.ChessBoard_Arr[r][c] < 0 ? '-' : board.Element_Arr[r][c] == null ? 'o' : '.');
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join(" / ", rows);
    }

    private static List<(string Tag, double At)> Record()
    {
        var events = new List<(string, double)>();
        foreach (var tag in (string[])["ChangeOvenOpenState", "ExtendCactusAction", "AlienRollback"])
        {
            EventManager.Instance.AddEventListener(tag, () => events.Add((tag, Time.Seconds)));
        }

        return events;
    }
}
