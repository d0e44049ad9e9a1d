/*
 * Checks what a swap does to the grid, the drawn pieces and the move count, through direct
 * SwapElement calls and through drags sent by the host. A typical test draws a board from a
 * picture, sets the flag or count under test, swaps, and steps time past the 0.18 seconds a swap
 * takes to arrive. Pictures list rows from top to bottom, but cell (0, 0) is the bottom-left one:
 * the first index runs right and the second runs up.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Tests.Turn;

public sealed class SwapTests
{
    // (0, 0) Y and (0, 1) R: swapped, the bottom row reads R R R
    private const string Matching = "B G B / R Y G / Y R R";

    // no swap of (0, 0) with (1, 0) makes a match
    private const string NoMatch = "R Y B / G B R / Y R G";

    [Fact]
    public void ASwapWithoutMatchBouncesBackOver036SecondsAndSpendsNoMove()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, NoMatch);
        var y = board.Element_Arr[0][0]!;
        var r = board.Element_Arr[1][0]!;
        // Touch starts off so that the True at the end proves the finished bounce turns it on.
        board.m_touchEnble = false;

        board.SwapElement(y, 1, 0);

        Assert.Same(y, board.Element_Arr[0][0]);
        Assert.Same(r, board.Element_Arr[1][0]);
        // Just the drawn nodes travel here: at 0.18 s they have traded places while the grid still
        // holds y at (0, 0). The next step reaches 0.37 s, just past the 0.36 s of both legs.
        host.Step(0.18f);
        AssertAt(board, y, 1, 0);
        AssertAt(board, r, 0, 0);
        Assert.False(board.m_touchEnble);
        host.Step(0.19f);
        AssertAt(board, y, 0, 0);
        AssertAt(board, r, 1, 0);
        Assert.True(board.m_touchEnble);
        Assert.Equal(20, board.m_moveNum);
        Assert.Equal(NoMatch, DrawnBoard.Picture(board));
    }

    [Fact]
    public void AValidSwapExchangesAtOnceAndSpendsTheMoveWhenTheSwapArrivesAfter018Seconds()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        var y = board.Element_Arr[0][0]!;

        board.SwapElement(y, 0, 1);

        Assert.Same(y, board.Element_Arr[0][1]);
        Assert.True(y.m_swaping && board.m_game_swaping);
        // 0.17 s falls short of the arrival and 0.17 + 0.02 = 0.19 s passes it, which pins the
        // moment the move is spent and the first pass runs.
        host.Step(0.17f);
        Assert.Equal(20, board.m_moveNum);
        Assert.Equal(0, board.m_combo);
        host.Step(0.02f);
        Assert.Equal(19, board.m_moveNum);
        Assert.Equal("19", board.m_moveText!.Text);
        Assert.Equal(1, board.m_combo);
        Assert.False(y.m_swaping);
        Assert.True(board.m_touchEnble);
        Assert.Equal(7, board.m_targetCounts[0]);
    }

    /// <summary>
    /// The special sits at (0, 1), top left, and moves right to (1, 1). A row clearer (h) may enter
    /// an empty cell, but a colour bomb (c) needs a piece there; with no moves left even the row
    /// clearer is turned down.
    /// </summary>
    [Theory]
    [InlineData("h . / R Y", 20, true)]
    [InlineData("h Y / R B", 20, true)]
    [InlineData("c . / R Y", 20, false)]
    [InlineData("c Y / R B", 20, true)]
    [InlineData("h . / R Y", 0, false)]
    public void ASpecialSwapIsValidByTheSpecialRuleWhileMovesRemain(string picture, int moves, bool valid)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);
        board.m_moveNum = moves;
        var special = board.Element_Arr[0][1]!;

        board.SwapElement(special, 1, 1);
        host.Step(0.2f);

        // A valid swap may already have finished its work by 0.2 s, so either the swapping flag or
        // a spent move counts as proof.
        Assert.Equal(valid, board.m_game_swaping || board.m_moveNum < moves);
        Assert.Equal(valid ? moves - 1 : moves, board.m_moveNum);
        Assert.Equal(valid, special.m_matching);
    }

    [Fact]
    public void AMatchingSwapCalledWithNoMoveLeftIsStillValid()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        // Unlike the special swap above, a matching one isn't stopped by a count of zero, so the
        // count goes to -1.
        board.m_moveNum = 0;

        board.SwapElement(board.Element_Arr[0][0]!, 0, 1);
        host.Step(0.2f);

        Assert.Equal(-1, board.m_moveNum);
        Assert.Equal(1, board.m_combo);
    }

    [Fact]
    public void TheAutomaticTestPlayersSwapSpendsNoMove()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        Global.isOpenAutoTestMode = true;

        board.SwapElement(board.Element_Arr[0][0]!, 0, 1);
        host.Step(0.2f);

        // The combo of 1 shows that the pass ran as usual; just the move is not charged.
        Assert.Equal(20, board.m_moveNum);
        Assert.Equal(1, board.m_combo);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void DuringATutorialStepOnlyASwapBetweenTwoMarkedCellsHappens(bool bothMarked, bool stillShown)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        board.GuideSwitch = true;
        board.Guide_Arr[0][0] = 1;
        board.Guide_Arr[0][1] = bothMarked ? 1 : 0;

        // No time is stepped, so the reds lined up by the allowed swap are still on the board.
        // That swap also ends the step and clears the marks at once.
        board.SwapElement(board.Element_Arr[0][0]!, 0, 1);

        Assert.Equal(stillShown, board.GuideSwitch);
        Assert.Equal(bothMarked ? "B G B / Y Y G / R R R" : Matching, DrawnBoard.Picture(board));
        Assert.Equal(bothMarked ? 0 : 1, board.Guide_Arr[0][0]);
    }

    [Fact]
    public void AfterTheWinASwapDoesNothing()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        board.m_isWin = true;

        board.SwapElement(board.Element_Arr[0][0]!, 0, 1);
        // 0.4 s outlasts both an arrival and a full bounce, so a swap that had started would have
        // spent its move by now.
        host.Step(0.4f);

        Assert.Equal(Matching, DrawnBoard.Picture(board));
        Assert.Equal(20, board.m_moveNum);
    }

    /// <summary>
    /// The drag starts at (0, 1). To the right lies a neighbour that can't be swapped, while up and
    /// left lead off the board; the answer is (-1, -1) in both situations.
    /// </summary>
    [Theory]
    [InlineData("Y R| / B G", Direction.Right)]
    [InlineData("Y R~ / B G", Direction.Right)]
    [InlineData("Y R@ / B G", Direction.Right)]
    [InlineData("Y R^ / B G", Direction.Right)]
    [InlineData("Y # / B G", Direction.Right)]
    [InlineData("Y x / B G", Direction.Right)]
    [InlineData("Y R / B G", Direction.Up)]
    [InlineData("Y R / B G", Direction.Left)]
    public void ADragTowardsACellThatCannotTakePartIsRefused(string picture, Direction direction)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        Assert.Equal(new Vector2(-1, -1), board.GetElementByDirection(board.Element_Arr[0][1], direction));
    }

    [Fact]
    public void APlayersDragSwapsThroughThePieceAndARefusedDragOnlyNudges()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Matching);
        var y = board.Element_Arr[0][0]!;

        host.Host.Drag(DrawOrder.WorldRect(y.m_texture!.Node).Center, new Vector2(0, 30));
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(19, board.m_moveNum);

        // The settled turn has changed the board, so the corner piece is read again. Dragging it
        // left points off the board.
        var corner = board.Element_Arr[0][0]!;
        host.Host.Drag(DrawOrder.WorldRect(corner.m_texture!.Node).Center, new Vector2(-30, 0));
        host.Step(0.4f);
        Assert.True(host.Logged("notSwapAction"));
        Assert.Equal(19, board.m_moveNum);
        AssertAt(board, corner, 0, 0);
    }

    /// <summary>
    /// Compares the drawn position, to one decimal, with the cell's point. Grid checks can't
    /// replace it, because a bounce moves the nodes and leaves the grid alone.
    /// </summary>
    private static void AssertAt(GameControl board, Element piece, int r, int c)
    {
        var at = board.GetPoint(r, c);
        Assert.Equal(at.X, piece.Node.LocalPosition.X, 1);
        Assert.Equal(at.Y, piece.Node.LocalPosition.Y, 1);
    }
}
