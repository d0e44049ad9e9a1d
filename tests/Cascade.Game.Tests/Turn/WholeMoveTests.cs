using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Tests.Turn;

public sealed class WholeMoveTests
{
    // Swapping (2, 0) B with (3, 0) R lines up R R R at the bottom; once it clears, the columns above fall one cell
    // and the bottom row reads Y B B B: a cascade of the pieces already on the board.
    private const string Cascade = "G Y R Y / B G Y R / Y B B G / R R B R";

    [Fact]
    public void AMoveClearsRefillsCascadesAndEndsWithTheGoalShownWhenTheIconsLand()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Cascade, 20, (1, 10));
        var yellow = board.Element_Arr[0][1]!;
        var turns = board.TurnsEnded;

        board.SwapElement(board.Element_Arr[2][0]!, 3, 0);

        // the swap arrives after 0.18 s: the move is spent and the first pass clears the three reds at once
        host.Step(0.19f);
        Assert.Equal(19, board.m_moveNum);
        Assert.Equal(1, board.m_combo);
        Assert.Equal(7, board.m_targetCounts[0]);
        Assert.Equal(10, board.m_targetCounts2[0]);
        Assert.Null(board.Element_Arr[0][0]);
        Assert.Equal(100, board.ShowTipTime);

        // 0.25 s after the pass the refill moves the pieces in the grid at once and plays their falls
        host.Step(0.25f);
        Assert.Same(yellow, board.Element_Arr[0][0]);
        Assert.True(yellow.m_falling);
        Assert.Equal(1, board.m_fillNum);

        // the falls last 0.2 s; the completion step finds the cascade
        host.Step(0.21f);
        Assert.Equal(2, board.m_combo);
        Assert.Null(board.Element_Arr[1][0]);
        Assert.Same(yellow, board.Element_Arr[0][0]);

        // the shown count drops when the icons land, 0.8 to 0.9 s after the first pass
        Assert.Equal(10, board.m_targetCounts2[0]);
        host.Step(0.55f);
        Assert.Equal(7, board.m_targetCounts2[0]);
        Assert.Equal("7", board.m_targeText[0].Text);

        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(turns + 1, board.TurnsEnded);
        Assert.Equal(0, board.m_combo);
        Assert.Equal(0, board.ShowTipTime);
        Assert.False(board.MatchAll(false));
        Assert.Equal(board.m_targetCounts[0], board.m_targetCounts2[0]);
        Assert.DoesNotContain('.', DrawnBoard.Picture(board));
    }

    [Fact]
    public void AFourInARowBuildsItsSpecialAtTheSwappedCellAndItsPicturePopsInAfter044Seconds()
    {
        using var host = new GameTestHost();
        // (2, 2) R swaps down with (2, 1) Y: R R R R in the middle row, built where the swap arrived
        var board = DrawnBoard.Start(host, "B G R B / R R Y R / Y B G Y");

        board.SwapElement(board.Element_Arr[2][2]!, 2, 1);
        host.Step(0.19f);

        var special = board.Element_Arr[2][1]!;
        Assert.Equal(SpecialType.Col_Clear, special.m_specialType);
        Assert.False(special.m_texture!.Node.ActiveSelf);
        Assert.All(new[] { 0, 1, 3 }, r => Assert.Null(board.Element_Arr[r][1]));
        host.Step(0.44f);
        Assert.True(special.m_texture.Node.ActiveSelf);
    }

    [Fact]
    public void ATappedRowClearerSpendsAMoveAndClearsItsRow()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G R / Y h Y / G B G", 20, (4, 10));
        var special = board.Element_Arr[1][1]!;

        host.Host.Tap(DrawOrder.WorldRect(special.m_texture!.Node).Center);

        Assert.Equal(19, board.m_moveNum);
        Assert.True(special.IsDestroyed);
        Assert.Null(board.Element_Arr[0][1]);
        Assert.Null(board.Element_Arr[2][1]);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(10, board.m_targetCounts[0]);
    }
}
