using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Blockers;

/// <summary>Small boards with blockers: a rectangle of ordinary cells, the given object lists, built and started.</summary>
internal static class BlockerBoards
{
    /// <summary>Builds a <paramref name="width"/> x <paramref name="height"/> board with the objects <paramref name="setUp"/> adds, and runs one frame so the blockers start.</summary>
    public static GameControl Start(GameTestHost host, int width, int height, Action<MapData> setUp)
    {
        var map = BoardFixture.Rectangle(width, height);
        setUp(map);
        var board = BoardFixture.Start(host, map);
        Assert.Null(board.BuildError);
        host.Frame();
        return board;
    }

    /// <summary>A board with one small obstacle entry.</summary>
    public static T Obstacle<T>(GameTestHost host, ObjElement entry, int width = 5, int height = 5)
        where T : Obstacle
    {
        var board = Start(host, width, height, map => map.objObstacles = [entry]);
        return Assert.IsType<T>(board.Obstacle_Arr[entry.x][entry.y]);
    }

    /// <summary>A board with one big obstacle entry.</summary>
    public static T Big<T>(GameTestHost host, ObjElement entry, int width = 5, int height = 5)
        where T : Obstacle
    {
        var board = Start(host, width, height, map => map.objBigObstacles = [entry]);
        return Assert.IsType<T>(board.Obstacle_Arr[entry.x][entry.y]);
    }

    /// <summary>A board with one blocker piece entry.</summary>
    public static T Piece<T>(GameTestHost host, ObjElement entry, int width = 5, int height = 5)
        where T : Element
    {
        var board = Start(host, width, height, map => map.objBoxes = [entry]);
        return Assert.IsType<T>(board.Element_Arr[entry.x][entry.y]);
    }

    /// <summary>The animation playing on a blocker's skeleton.</summary>
    public static string? Playing(SkeletonAnimation? skeleton) => Assert.IsType<SkeletonAnimation>(skeleton).CurrentAnimation;

    /// <summary>The stand-in picture of a blocker's skeleton.</summary>
    public static string? Picture(SkeletonAnimation? skeleton) => Assert.IsType<SkeletonAnimation>(skeleton).SpritePath;

    /// <summary>The names of the effects under the board's effect root.</summary>
    public static List<string> Effects(GameControl board) => [.. board.m_actionRoot!.Children.Select(n => n.Name)];
}
