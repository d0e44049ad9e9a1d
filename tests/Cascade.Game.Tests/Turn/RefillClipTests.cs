/*
 * Swaps a match into being on a board with spawn markers, then checks for 90 frames that what is
 * drawn under the piece root is clipped to the root's rectangle.
 */
using Cascade.Engine;
using Cascade.Game.Tests.LevelEnd;

namespace Cascade.Game.Tests.Turn;

public sealed class RefillClipTests
{
    [Fact]
    public void PiecesFallingInFromAboveTheTopRowShowOnlyOnTheBoard()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning);
        LevelEndBoards.SwapTopReds(board);
        var root = board.m_elementRoot!;
        var edge = DrawOrder.WorldRect(root);

        // the board's cells are the five rows under the spawn markers
        var top = board.GetPoint(0, 4).Y + 40f;
        // GetPoint gives a cell's centre, so 40 up or down reaches its edge.
        var bottom = board.GetPoint(0, 0).Y - 40f;
        // The parent's height is subtracted to bring the world rectangle into the space of
        // GetPoint.
        Assert.Equal((bottom, top), (edge.Y - board.m_elementRoot!.Parent!.WorldPosition.Y, edge.YMax - board.m_elementRoot.Parent.WorldPosition.Y));
        var drawn = new List<DrawItem>();
        var above = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Frame();
            DrawOrder.Collect(drawn);
            foreach (var item in drawn.Where(i => i.Node != root && i.Node.IsChildOf(root)))
            {
                Assert.Equal(edge, item.Clip);
                if (DrawOrder.WorldRect(item.Node).YMax > edge.YMax + 1f)
                {
                    above++;
                }
            }
        }

        // Without a piece above the edge the clip checks would prove nothing.
        Assert.True(above > 0, "no piece came in from above the top row");
    }
}
