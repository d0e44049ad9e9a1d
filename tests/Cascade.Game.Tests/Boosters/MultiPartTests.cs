/*
 * Checks levels made of several parts, where meeting one part's goals slides in a freshly built
 * board instead of winning. The tests turn an ordinary drawn board into such a level by setting
 * isMultiMap and multiMapCount by hand, then follow the transition by time: touch goes off, old
 * and new boards exist side by side, and the old one is removed before touch returns.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Boosters;

public sealed class MultiPartTests
{
    private const string Calm = "R Y B G / Y B G P / B G P R / G P R Y";

    [Theory]
    // parts in all, whether the wall stays for a further part
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void MeetingAPartsGoalsSlidesTheNextPartInBuiltAfreshWithTheMovesCarriedOver(int count, bool wallStays)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Calm, 20, (1, 2));
        board.isMultiMap = true;
        board.multiMapCount = count;
        board.wallRoot = new Node("Wall", board.m_elementRoot!.Parent);
        board.wallTop = new Node("WallTop", board.wallRoot);
        var oldPieces = board.Element_Arr[0][0];
        var elementY = board.m_elementRoot.LocalPosition.Y;
        // Differs from the starting 20, so a part change that reset the moves would be noticed.
        board.m_moveNum = 7;
        // Marks the only goal as met without playing a move, so CheckGame can be called directly.
        board.m_targetCounts[0] = 0;

        // the goal check hands over to the part change instead of the win
        Assert.False(board.CheckGame());
        Assert.False(board.m_isWin);
        host.Step(0.1f);
        Assert.False(board.m_touchEnble);
        Assert.Equal(1, board.multiMapIndex);
        // The index has gone to 1: with a count of 1 it has reached the count and the multi-part
        // flag drops, while a count of 2 keeps it set.
        Assert.Equal(wallStays, board.isMultiMap);
        Assert.False(board.wallRoot.ActiveSelf);

        host.Step(1.25f);
        Assert.True(oldPieces!.Node.IsDestroyed);
        Assert.NotNull(board.Element_Arr[0][0]);
        Assert.Equal(wallStays, board.wallRoot.ActiveSelf);
        Assert.Equal(wallStays, board.wallTop.ActiveSelf);
        // About 1.35 s in, the outgoing and incoming piece roots share a name and a parent. The
        // incoming one must later be alone, at the height the old one had.
        Assert.Equal(2, board.m_elementRoot.Parent!.Children.Count(n => n.Name == board.m_elementRoot.Name) );

        host.Step(1.1f);
        Assert.True(board.m_touchEnble);
        Assert.Equal(elementY, board.m_elementRoot.LocalPosition.Y, 0.01f);
        Assert.Single(board.m_elementRoot.Parent!.Children, n => n.Name == board.m_elementRoot.Name);
        Assert.Equal(7, board.m_moveNum);
        // All 4 by 4 cells of the new part are filled.
        Assert.Equal(16, board.Element_Arr.Take(4).Sum(column => column.Take(4).Count(e => e != null)));
    }

    [Fact]
    public void AMoveThatMeetsThePartsGoalsKeepsTouchOffUntilTheNextPartIsInPlace()
    {
        using var host = new GameTestHost();
        // the top-left yellow dragged down makes three reds along the top row
        var board = DrawnBoard.Start(host, "R Y R G / B R B P / G B P R / P G R Y", 20, (1, 3));
        board.isMultiMap = true;
        board.multiMapCount = 1;
        var piece = board.Element_Arr[1][3]!;

        // Swaps the yellow at (1, 3) with the red at (1, 2) below it, and the three reds meet the
        // goal.
        host.Host.Drag(Cascade.Engine.Testing.TestHost.CenterOf(piece.m_texture!.Node), new Vector2(0, -40));
        Assert.True(host.Host.RunUntil(() => board.multiMapIndex == 1, 10f, skipTime: true));

        // the transition runs about 2.3 s; touch stays off through all of it
        var touched = false;
        // Looks at every frame, since touch coming on for a single frame would be missed by
        // checking only at the end.
        for (var t = 0f; t < 2.2f; t += 1f / 60f)
        {
            host.Frame();
            touched |= board.m_touchEnble;
        }

        Assert.False(touched);
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 2f));
        // The swap cost one move of 20, and the part change neither returned nor reset it.
        Assert.Equal(19, board.m_moveNum);
    }
}
