/*
 * Checks the sweep of a fired missile: which cells it hits, when it hits them, and what it spares
 * or holds meanwhile. The first hit comes 0.18 s after firing and each further cell 0.06 s later,
 * and the waiting times in the tests are built from these two numbers. Most tests place a missile
 * as a code 7 obstacle with its direction in the level field, start the board, trigger the sweep,
 * then step the host's clock. Pieces are compared by reference, so whatever is to be compared
 * later must be taken from the board before firing.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Blockers.CollectorBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class MissileSweepTests
{
    /// <summary>
    /// Width bounds the first index of the board arrays and Height the second, which grows upwards.
    /// </summary>
    private const int Width = 5;
    private const int Height = 6;
    /// <summary>
    /// The sampling step of Watch. A hit can be noticed up to one such step late, which the timing
    /// check allows for.
    /// </summary>
    private const float Frame = 0.01f;

    // On a 5 x 6 board: the missile (direction, anchor), an optional gap, and every cell its sweep hits, in order,
    // written "x,y" (the missile's own two cells and the gap take their turn but hold no piece).
    [Theory]
    [InlineData(1, 1, 1, "", "1,1 1,2 1,3 1,4 1,5")]
    [InlineData(1, 3, 4, "", "3,4 3,5")]
    [InlineData(2, 2, 3, "", "2,5 2,4 2,3 2,2 2,1 2,0")]
    [InlineData(2, 2, 3, "2,4", "2,5 2,4 2,3 2,2 2,1 2,0")]
    [InlineData(3, 3, 2, "", "4,2 3,2 2,2 1,2 0,2")]
    [InlineData(3, 1, 3, "3,3", "4,3 3,3 2,3 1,3 0,3")]
    [InlineData(4, 0, 0, "", "0,0 1,0 2,0 3,0 4,0")]
    [InlineData(4, 3, 4, "", "3,4 4,4")]
    public void EachSweepHitsItsLineOneCellEvery006SecondsAfter018Seconds(int direction, int x, int y, string gap, string line)
    {
        using var host = new GameTestHost();
        var second = SecondCell(direction, x, y);
        var gaps = Cells(gap);
        // The missile's two cells are emptied so that no piece shares them.
        var map = Map(Width, Height, empty: [(x, y), second], gaps: gaps);
        map.objObstacles = [Obj(7, x, y, type: 1, level: direction, specified: "1")];
        var board = StartBoard(host, map);
        var expected = Cells(line);
        var before = Snapshot(board);

        Fire(board, direction, x, y);
        // The span ends 0.03 s after the last hit is due. For a line of five cells that is 0.18 +
        // 0.24 + 0.03 = 0.45 s.
        var hitAt = Watch(host, board, before, 0.18f + (0.06f * (expected.Length - 1)) + 0.03f);

        var hit = expected.Where(cell => before[cell.X, cell.Y] != null).ToList();
        // Equality covers the whole board: a piece lost outside the line, for example by falling,
        // would add a cell and fail.
        Assert.Equal(hit, hitAt.OrderBy(h => h.Value).Select(h => h.Key).ToList());
        foreach (var cell in hit)
        {
            // The index comes from the full line, because cells without a piece still use up their
            // turn. For the missile at (1, 1) pointing up, the first visible hit is (1, 3) with k
            // = 2, due at 0.30 s.
            var k = Array.IndexOf(expected, cell);
            Assert.InRange(hitAt[cell], 0.18f + (0.06f * k) - 0.001f, 0.18f + (0.06f * k) + Frame + 0.001f);
        }

        // The missile still stands and counts as flying 0.03 s after the last hit. It must be gone
        // from both its cells by 0.09 s.
        Assert.Equal((1, board.m_missileList[0]), (board.m_flyNum, board.Obstacle_Arr[x][y]));
        host.Step(0.06f);
        Assert.Equal(0, board.m_flyNum);
        Assert.Null(board.Obstacle_Arr[x][y]);
        Assert.Null(board.Obstacle_Arr[second.X][second.Y]);
    }

    [Fact]
    public void AnUpwardSweepHoldsThePiecesAboveTheMissileUntilEachIsHit()
    {
        using var host = new GameTestHost();
        var map = Map(Width, Height, empty: [(1, 0), (1, 1)]);
        map.objObstacles = [Obj(7, 1, 0, type: 1, level: 1, specified: "1")];
        var board = StartBoard(host, map);
        // Range(2, 4) gives rows 2 to 5, which are the cells above the missile's own rows 0 and 1.
        var above = Enumerable.Range(2, 4).Select(c => board.Element_Arr[1][c]!).ToList();

        board.MissileClearUp(1, 0);
        // 0.17 s is just before the first hit and the next step reaches 0.19 s, just after it, so
        // the hold must begin between the two.
        host.Step(0.17f);
        Assert.All(above, e => Assert.False(e.m_jumping));
        host.Step(0.02f);
        Assert.All(above, e => Assert.True(e.m_jumping));

        // the first hits land on the missile's own cells; the pieces above wait, still held, for theirs
        host.Step(0.06f);
        // At 0.25 s two hits have landed, at 0.18 s and 0.24 s. The piece at (1, 2) is not due
        // until 0.30 s.
        Assert.All(above, e => Assert.Same(e, board.Element_Arr[1][e.m_col]));
        Assert.All(above, e => Assert.True(e.m_jumping));
    }

    [Fact]
    public void ASweepLeavesAnotherMissileInItsLineAndBreaksACageABoxAndJamOnTheWay()
    {
        using var host = new GameTestHost();
        // Along row 2 the sweep meets its own two cells, the caged and jammed piece at (2, 2), the
        // other missile's lower cell at (3, 2) and the box at (4, 2).
        var map = Map(Width, Height, empty: [(0, 2), (1, 2), (3, 2), (3, 3), (4, 2)]);
        map.objObstacles =
        [
            Obj(7, 0, 2, type: 1, level: 4, specified: "1"),
            Obj(7, 3, 2, type: 2, level: 1, specified: "4"),
            Obj(0, 4, 2, type: 1, level: 3),
        ];
        map.objCage = [Obj(0, 2, 2, level: 2)];
        map.objRubber = [Obj(0, 2, 2)];
        var board = StartBoard(host, map);
        var other = board.m_missileList[1];

        board.MissileClearLeft(0, 2);
        // The last of the five hits is due at 0.42 s, so 0.51 s takes in the whole sweep. Each
        // cell gets a single hit, yet the level 2 cage and the level 3 box are both gone.
        host.Step(0.18f + (0.06f * 5) + 0.03f);

        Assert.Null(board.Cage_Arr[2][2]);
        Assert.False(board.JamBg_Arr[2][2]);
        Assert.Null(board.Element_Arr[2][2]);
        Assert.Null(board.Obstacle_Arr[4][2]);
        Assert.Same(other, board.Obstacle_Arr[3][2]);
        Assert.Same(other, board.Obstacle_Arr[3][3]);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void ASweepDestroysABigObstacleOnItsLineWhateverItsLevel()
    {
        using var host = new GameTestHost();
        // The cabinet anchored at (2, 1) covers (2, 1), (3, 1), (2, 0) and (3, 0), so only its
        // upper half lies on the swept row.
        var map = Map(Width, Height, empty: [(0, 1), (1, 1), (2, 1), (3, 1), (2, 0), (3, 0)]);
        map.objObstacles = [Obj(7, 0, 1, type: 1, level: 4, specified: "1")];
        map.objBigObstacles = [Obj(0, 2, 1)];
        var board = StartBoard(host, map);
        var cabinet = board.Obstacle_Arr[2][1]!;
        Assert.Equal((true, 12), (cabinet.m_bigObj, cabinet.m_level));

        Fire(board, 4, 0, 1);
        // 0.33 s falls between the hit on (2, 1) at 0.30 s and the one on (3, 1) at 0.36 s. One
        // hit must therefore remove all twelve levels and free all four cells.
        host.Step(0.18f + (0.06f * 2) + 0.03f);

        Assert.True(cabinet.IsDestroyed);
        Assert.All(new[] { (2, 1), (3, 1), (2, 0), (3, 0) }, cell => Assert.Null(board.Obstacle_Arr[cell.Item1][cell.Item2]));
    }

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 1, 5)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 0, 3)]
    public void TheLastMoveWaitsForTheLastSweepHitBeforeTheLevelIsDecided(int direction, int x, int y)
    {
        using var host = new GameTestHost();
        var second = SecondCell(direction, x, y);
        var map = Map(Width, Height, empty: [(x, y), second]);
        map.objObstacles = [Obj(7, x, y, type: 1, level: direction, specified: "1")];
        // the goal needs every piece of the colour the sweep hits last, so only its last hit can meet it
        var line = GameControl.MissileLine(direction, x, y, Width, Height).Where(cell => cell != (x, y) && cell != second).ToList();
        var colour = Colour(line[^1].R, line[^1].C);
        // The count relies on the line keeping its layout colours. None of the four lines crosses
        // (3, 5) or (4, 5), which are recoloured below; a new case that did could make this number
        // wrong.
        map.targets = [new Target { type = colour, num = line.Count(cell => Colour(cell.R, cell.C) == colour) }];
        map.move = 1;
        // two reds at the top right make a move (the piece at (2, 4) swapped up), so the turn end does not reshuffle
        map.objBoxes.Where(o => o.y == 5 && o.x >= 3).ToList().ForEach(o => o.type = 1);
        var board = StartBoard(host, map);
        Assert.True(board.CheckCanMatch(false));
        // With no moves left and the goal unmet until the last hit, deciding too early would end
        // in a loss.
        board.m_moveNum = 0;
        var last = board.Element_Arr[line[^1].R][line[^1].C]!;
        var turns = board.TurnsEnded;

        Fire(board, direction, x, y);
        // a refill that settles at once: its completion must not decide the level while the sweep still hits
        board.FillBox();
        Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 10f));

        // The last piece may be destroyed or merely replaced in its cell by the time the turn
        // ends; either shows that the hit landed.
        Assert.True(last.IsDestroyed || !ReferenceEquals(last, board.Element_Arr[line[^1].R][line[^1].C]));
        Assert.True(host.Logged("You Win!"));
        Assert.False(host.Logged("You Lose!"));
    }

    /// <summary>
    /// The missile's second cell lies above, below, left or right of its anchor for directions 1,
    /// 2, 3 and 4.
    /// </summary>
    private static (int X, int Y) SecondCell(int direction, int x, int y) => direction switch
    {
        1 => (x, y + 1),
        2 => (x, y - 1),
        3 => (x - 1, y),
        _ => (x + 1, y),
    };

    // fires as its last landing would: the missile has absorbed and counted everything
    private static void Fire(GameControl board, int direction, int x, int y)
    {
        var missile = Assert.IsType<MissileObs>(board.Obstacle_Arr[x][y]);
        missile.m_curNum = missile.m_num = 0;
        // The method names do not say which way the hits run. In the cases above,
        // MissileClearRight starts at the right edge and runs left, while MissileClearLeft starts
        // at the anchor and runs right. Likewise MissileClearDown starts in the top row, and
        // MissileClearUp at the anchor.
        switch (direction)
        {
            case 1:
                board.MissileClearUp(x, y);
                break;
            case 2:
                board.MissileClearDown(x, y);
                break;
            case 3:
                board.MissileClearRight(x, y);
                break;
            default:
                board.MissileClearLeft(x, y);
                break;
        }
    }

    /// <summary>
    /// Turns "2,5 2,4" into [(2, 5), (2, 4)]. Empty text gives an empty array because empty entries
    /// are dropped, which is how a case says it has no gap.
    /// </summary>
    private static (int X, int Y)[] Cells(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(cell => cell.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1])))];

    private static Element?[,] Snapshot(GameControl board)
    {
        var cells = new Element?[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                cells[x, y] = board.Element_Arr[x][y];
            }
        }

        return cells;
    }

    // seconds from now at which each cell lost the piece it held, sampled every 0.01 s for a span
    private static Dictionary<(int X, int Y), float> Watch(GameTestHost host, GameControl board, Element?[,] before, float span)
    {
        var hitAt = new Dictionary<(int X, int Y), float>();
        // The small extra keeps rounding in the repeated additions from dropping the last sample.
        for (var t = Frame; t <= span + 0.0001f; t += Frame)
        {
            host.Frame(Frame);
            for (var x = 0; x < Width; x++)
            {
                for (var y = 0; y < Height; y++)
                {
                    // Only the first change of a cell is kept, and cells that began empty are
                    // ignored. A replaced piece counts as lost just like a removed one.
                    if (before[x, y] is { } e && !hitAt.ContainsKey((x, y)) && !ReferenceEquals(board.Element_Arr[x][y], e))
                    {
                        hitAt[(x, y)] = t;
                    }
                }
            }
        }

        return hitAt;
    }
}
