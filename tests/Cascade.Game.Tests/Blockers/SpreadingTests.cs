/*
 * Tests how blockers change the cells around them: turf laying grass, a flower pot turning floor
 * pink, a honey bottle spreading jam, bubble gun heads moving along a track and roof tiles
 * redrawing. A board test builds a small level through Board, hits cells with the board's Clear
 * methods, steps the host past any delay, then compares the cells found by Cells with a Block less
 * its exceptions. Cells are (column, height), counted from the left and from the bottom. Goal
 * counts are read from m_targetCounts in the order the goals were passed.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class SpreadingTests
{
    private static GameControl Board(GameTestHost host, int size, Action<MapData> setUp, params (int Type, int Num)[] goals)
    {
        AudioManger.getInstance().isSound = false;
        return BlockerBoards.Start(host, size, size, map =>
        {
            map.targets = [.. goals.Select(g => new Target { type = g.Type, num = g.Num })];
            setUp(map);
        });
    }

    private static HashSet<(int, int)> Cells(GameControl board, Func<int, int, bool> test)
    {
        var cells = new HashSet<(int, int)>();
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                if (test(r, c))
                {
                    cells.Add((r, c));
                }
            }
        }

        return cells;
    }

    /// <summary>
    /// Both ends are inclusive, so Block(1, 4, 1, 4) holds 16 cells. Nothing is clipped to the
    /// board, so callers pass ranges that lie on it.
    /// </summary>
    private static HashSet<(int, int)> Block(int r0, int r1, int c0, int c1) =>
        [.. Enumerable.Range(r0, r1 - r0 + 1).SelectMany(r => Enumerable.Range(c0, c1 - c0 + 1).Select(c => (r, c)))];

    [Fact]
    public void ARemovedTurfLaysGrassOverItsFourByFourBlockCoveringBoxesAndStonesButNotPotsOrToasters()
    {
        using var host = new GameTestHost();
        var board = Board(host, 6, map =>
        {
            // A big obstacle is placed by its top left cell, so this turf covers columns 2 to 3
            // and heights 2 to 3. The grass reaches one cell further on each side, hence 1 to 4.
            map.objBigObstacles = [Obj(2, 2, 3)];
            map.objObstacles = [Obj(0, 1, 1, type: 1, level: 2), Obj(2, 4, 4, level: 2), Obj(4, 1, 4), Obj(1, 4, 1, type: 1)];
        }, (13, 1), (7, 1));

        for (var hit = 0; hit < 5; hit++)
        {
            board.ClearBigObstacle(2, 3);
        }

        var grass = Block(1, 4, 1, 4);
        grass.Remove((1, 4));
        grass.Remove((4, 1));
        Assert.Equal(grass, Cells(board, (r, c) => board.Floor_Arr[r][c] is { m_type: 1, m_level: 2 }));
        // The grass goal was set to 1 but reads 14, the 16 cells less the two skipped: it is
        // replaced by the number of grass cells, and a level 2 cell counts once.
        Assert.Equal((0, 14, 14), (board.m_targetCounts[0], board.m_targetCounts[1], board.m_targetCounts2[1]));
    }

    [Fact]
    public void ATurfAtTheLeftEdgeSpreadsOnlyOverCellsOnTheBoard()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, map => map.objBigObstacles = [Obj(2, 0, 3)], (13, 1));

        for (var hit = 0; hit < 5; hit++)
        {
            board.ClearBigObstacle(0, 3);
        }

        // The block would span columns -1 to 2. Column -1 is cut off, which leaves three columns
        // of four cells.
        Assert.Equal(Block(0, 2, 1, 4), Cells(board, (r, c) => board.Floor_Arr[r][c] != null));
    }

    [Fact]
    public void AnEmptiedFlowerPotTurnsItsThreeByThreeBlockPinkAndRecountsTheGrassGoalAfterFourHundredthsOfASecond()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, map =>
        {
            map.objBoxes = [Obj(6, 2, 2)];
            map.objObstacles = [Obj(9, 3, 3)];
            map.objFloor = [Obj(0, 1, 1, level: 1), Obj(0, 0, 0, level: 1)];
        }, (23, 1), (27, 1));
        var kept = board.Floor_Arr[1][1];

        board.ClearElement(2, 2);
        board.ClearElement(2, 2);
        Assert.Null(board.Element_Arr[2][2]);
        host.Step(0.03f);
        // The pot has left its cell already, but its goal moves only with the delayed spread:
        // unchanged at 0.03 s, done at 0.05 s.
        Assert.Equal(1, board.m_targetCounts[0]);
        host.Step(0.02f);

        var pink = Block(1, 3, 1, 3);
        pink.Remove((3, 3));
        Assert.Equal(pink, Cells(board, (r, c) => board.Floor_Arr[r][c] is { m_type: 2 }));
        Assert.Same(kept, board.Floor_Arr[1][1]);
        // Nine is the eight pink cells plus the floor tile at (0, 0), which lies outside the block
        // and still counts.
        Assert.Equal((0, 9), (board.m_targetCounts[0], board.m_targetCounts[1]));
    }

    [Fact]
    public void AnEmptiedHoneyBottleSpreadsJamOverItsBlockIncludingBoxesAndStonesButNotAMagicBox()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, map =>
        {
            map.objBoxes = [Obj(12, 2, 2)];
            map.objObstacles = [Obj(0, 1, 1, type: 1, level: 1), Obj(2, 3, 1, level: 1), Obj(4, 3, 3)];
        }, (45, 1), (14, 1));

        board.ClearElement(2, 2);
        board.ClearElement(2, 2);
        host.Step(0.11f);

        var jam = Block(1, 3, 1, 3);
        jam.Remove((3, 3));
        Assert.Equal(jam, Cells(board, (r, c) => board.JamBg_Arr[r][c]));
        Assert.Equal((0, 8), (board.m_targetCounts[0], board.m_targetCounts[1]));
        Assert.True(board.m_jamGround!.Node.ActiveSelf);
    }

    [Fact]
    public void ABubbleGunHeadTurnsAtACornerAndBothHeadsLeaveWhenTheyMeet()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, map => map.objObstacles =
        [
            Obj(13, 1, 1, type: 1, level: 3), Obj(13, 2, 1, type: 3, level: 2), Obj(13, 2, 2, type: 2, level: 2), Obj(13, 2, 3, type: 1, level: 1),
        ], (49, 2));
        var head = board.Obstacle_Arr[1][1]!;
        var other = board.Obstacle_Arr[2][3]!;

        // A head's level is its direction. At level 3 it moves one column right, and the corner at
        // (2, 1) turns it to level 2, upwards.
        board.ClearItem(1, 1, false);
        Assert.Same(head, board.Obstacle_Arr[2][1]);
        Assert.Null(board.Obstacle_Arr[1][1]);
        Assert.Equal(2, head.m_level);
        Assert.Equal(2, board.m_targetCounts[0]);

        // Going up takes the head to (2, 2), right below the other one at (2, 3). Both leave, so
        // the goal drops by two on one hit.
        board.ClearItem(2, 1, false);

        Assert.Null(board.Obstacle_Arr[2][2]);
        Assert.Null(board.Obstacle_Arr[2][3]);
        Assert.True(head.m_closing && other.m_closing);
        Assert.Equal(0, board.m_targetCounts[0]);
    }

    /// <summary>
    /// Directions are 1 down, 2 up, 3 right and 4 left. Row (3, 2, 2) is the turn made at (2, 1) in
    /// the test above: entering shape 2 to the right, the head leaves upwards. Shape 1 shows a
    /// corner used both ways: down becomes right, and left becomes up.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 3, 4)]
    [InlineData(2, 3, 3)]
    [InlineData(2, 4, 4)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(4, 1, 2)]
    public void AHeadLeavesACornerBySideTheCornerJoins(int dir, int shape, int leaves) =>
        Assert.Equal(leaves, GameControl.GunTurn(dir, shape));

    [Fact]
    public void ARoofTileRedrawsForTheRoofsLeftAroundItWhenANeighbourGoes()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, map => map.objRubber = [Obj(2, 1, 1), Obj(2, 2, 1), Obj(2, 2, 2)], (38, 3));
        var tile = board.m_roofObjs[2][1]!.Get<RoofItem>()!;
        Assert.Equal((true, true), (tile.m_left, tile.m_top));

        board.ClearItem(1, 1, false);

        // The tile at (2, 1) loses its left neighbour (1, 1) but keeps (2, 2) above it, so only
        // the left flag changes.
        Assert.Equal((false, true, false), (tile.m_left, tile.m_top, tile.m_right));
        Assert.Equal(2, board.m_targetCounts[0]);
    }
}
