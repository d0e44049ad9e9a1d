using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Blockers;

/// <summary>
/// Boards for the collector and blast tests: a rectangle whose cells hold plain pieces coloured so that nothing
/// matches (colour = (x + 2y) mod 5 + 1, which differs along every row and column), except the cells left empty for
/// obstacles and the gaps. Started with sound off and the effect templates registered.
/// </summary>
internal static class CollectorBoards
{
    /// <summary>The colour of the piece the pattern puts at (x, y).</summary>
    public static int Colour(int x, int y) => ((x + (2 * y)) % 5) + 1;

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> level of patterned pieces; <paramref name="gaps"/> are gap cells, <paramref name="empty"/> hold no piece.</summary>
    public static MapData Map(int width, int height, (int X, int Y)[]? empty = null, (int X, int Y)[]? gaps = null)
    {
        var rows = new string[height];
        for (var top = 0; top < height; top++)
        {
            var y = height - 1 - top;
            rows[top] = new string([.. Enumerable.Range(0, width).Select(x => gaps?.Contains((x, y)) == true ? '-' : '.')]);
        }

        var map = BoardFixture.Map(rows);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (empty?.Contains((x, y)) != true && gaps?.Contains((x, y)) != true)
                {
                    map.objBoxes.Add(BoardFixture.Obj(0, x, y, type: Colour(x, y)));
                }
            }
        }

        return map;
    }

    /// <summary>Builds the level in the board scene and runs one frame so that its blockers start.</summary>
    public static GameControl StartBoard(GameTestHost host, MapData map)
    {
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.Start(host, map);
        Assert.Null(board.BuildError);
        host.Frame();
        return board;
    }
}
