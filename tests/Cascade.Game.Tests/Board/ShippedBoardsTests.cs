/*
 * Builds the boards of the level maps found in the assets folder and checks that they come up
 * complete. Levels turns the number of map files into level numbers, and the test starts each of
 * them, lets the opening play and compares the board with its map data cell by cell.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Board;

public sealed class ShippedBoardsTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        // Only the number of files is used, so the maps must be numbered from 1 without gaps: a
        // gap would ask for a missing map and leave the last one untested.
        var count = Directory.GetFiles(Path.Combine(Paths.Assets, "maps"), "map*.txt").Length;
        for (var level = 1; level <= count; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryShippedLevelBuildsAFullBoardWithoutAnError(int level)
    {
        using var host = new GameTestHost(level);

        var board = BoardFixture.StartLevel(host, level);
        host.Step(1.2f);

        Assert.Null(board.BuildError);
        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Warning]", StringComparison.Ordinal));
        var map = MapManager.Instance.GetMapData(level)!;
        // Map width goes with Row_InMap and height with Col_InMap: the first index of the board
        // arrays runs along the width.
        Assert.Equal((map.width, map.height, map.move), (board.Row_InMap, board.Col_InMap, board.m_moveNum));
        Assert.Equal(map.targets.Count, board.m_targetNum);
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                var playable = board.ChessBoard_Arr[r][c] >= 0;
                var filled = board.Element_Arr[r][c] != null || board.Obstacle_Arr[r][c] != null || board.Status_Arr[r][c] == GameControl._Disabled_;
                // Works both ways: a playable cell must hold something, and a cell of negative
                // kind must hold nothing.
                Assert.True(playable == filled, $"level {level}: cell ({r}, {c}) of kind {board.ChessBoard_Arr[r][c]} is {(filled ? "filled" : "empty")}");
                // Pieces of a kind above 10000 are left out of the place check.
                if (board.Element_Arr[r][c] is { } piece && piece.m_kind <= 10000)
                {
                    Assert.Equal((r, c), (piece.m_row, piece.m_col));
                    Assert.Equal(board.GetPoint(r, c), piece.Node.LocalPosition);
                }
            }
        }

        // The ground has one more tile than cells in both directions: a 9 by 9 map needs 100.
        Assert.True(board.m_mapGround!.Node.ChildCount == (map.width + 1) * (map.height + 1));
        Assert.True(board.m_touchEnble);
    }
}
