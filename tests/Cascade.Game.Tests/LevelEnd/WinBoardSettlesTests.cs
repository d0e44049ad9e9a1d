/*
 * Drives a won board to its win screen and checks what is left standing behind it. The first test
 * forces the win by zeroing the open goal and calling CheckGame, may step the host's clock and tap
 * the skip panel, then runs on to the win screen, where Unsettled scans the grid. The second test
 * builds boards of several heights and compares the world rectangles of the win title with the
 * board's frame.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

/// <summary>The board behind the win screen is a settled board: every cell filled, every piece in its cell.</summary>
public sealed class WinBoardSettlesTests
{
    // seconds after the win at which the player taps to skip the harvest: before it, during the flights, while the
    // specials fire and the pieces fall, between a clear pass and its refill, during a landing; -1 for no skip
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.05f)]
    [InlineData(5.1f)]
    [InlineData(5.65f)]
    [InlineData(5.7f)]
    [InlineData(7.85f)]
    [InlineData(8f)]
    [InlineData(-1f)]
    public void TheWinScreenCoversASettledBoard(float skipAt)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning);
        board.m_moveNum = 8;
        board.m_targetCounts[0] = 0;
        board.CheckGame();
        if (skipAt >= 0)
        {
            host.Step(skipAt);
            board.OnSkipPanelClick();
        }

        LevelEndBoards.RunToWinScreen(host, board);
        // Comparing with an empty text instead of a bool makes a failure print the cells at fault.
        Assert.Equal("", Unsettled(board));
        // The second look, three seconds later, catches pieces that start to move or cells that
        // empty only once the screen is open.
        host.Step(3f);
        Assert.Equal("", Unsettled(board));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(11)]
    public void TheLevelCaptionLiesClearOfTheBoardsFrame(int rows)
    {
        using var host = new GameTestHost();
        var colours = "RYBGP";
        Cascade.Game.Screens.LevelFlow.FlowScreens.Register();
        // Row i shifts the five colours by 2 * i: row 0 starts R Y B G P and row 1 starts B G P R
        // Y. Neighbours differ by one step along a row and by two along a column, modulo 5, so the
        // board starts without a match.
        var picture = string.Join(" / ", Enumerable.Range(0, rows).Select(i => string.Join(" ", Enumerable.Range(0, 9).Select(j => colours[(j + (2 * i)) % 5]))));
        var board = DrawnBoard.Start(host, picture);
        board.m_moveNum = 0;
        board.m_targetCounts[0] = 0;
        board.CheckGame();
        LevelEndBoards.RunToWinScreen(host, board);
        host.Step(2f);

        var title = board.WinLayer!.GetInChildren<Cascade.Game.Screens.LevelFlow.WinLayer>()!.m_titleObj!;
        var caption = DrawOrder.WorldRect(title.Find("Level")!);
        var words = DrawOrder.WorldRect(title.Find("Ribbon")!.Find("Text")!);
        // An intersection without width or without height counts as clear, so edges that only
        // touch pass.
        Assert.True(caption.Intersect(board.BoardFrame!.Value) is { Width: 0 } or { Height: 0 }, $"the caption {caption} lies on the board {board.BoardFrame}");
        Assert.True(caption.Intersect(words) is { Width: 0 } or { Height: 0 }, $"the caption {caption} lies on the ribbon's words {words}");
        Assert.True(DrawOrder.WorldRect(title.Find("Ribbon")!).YMax <= Stage.DesignHeight / 2f);
    }

    private static string Unsettled(GameControl board)
    {
        var faults = new List<string>();
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                // Only cells of kind 0 are expected to hold something; other kinds are passed
                // over.
                if (board.ChessBoard_Arr[r][c] != 0)
                {
                    continue;
                }

                var e = board.Element_Arr[r][c];
                // A cell without a piece still counts as filled when an obstacle stands in it. A
                // piece must have stopped falling and lie within 0.5 units of its cell's point,
                // measured on X and Y only, so rounding offsets pass.
                if (e == null && board.Obstacle_Arr[r][c] == null)
                {
                    faults.Add($"({r}, {c}) empty");
                }
                else if (e != null && (e.m_falling || Vector2.Distance(new Vector2(e.Node.LocalPosition.X, e.Node.LocalPosition.Y), new Vector2(board.GetPoint(r, c).X, board.GetPoint(r, c).Y)) > 0.5f))
                {
                    faults.Add($"({r}, {c}) away from its cell");
                }
            }
        }

        return string.Join(", ", faults);
    }
}
