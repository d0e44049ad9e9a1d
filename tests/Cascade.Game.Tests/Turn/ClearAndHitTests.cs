/*
 * Checks single clear passes on small drawn boards: what a marked piece, cage, jam, fly or colour
 * bomb does in DoClear, and when. A picture lists its rows from the top, while Element_Arr is
 * indexed by column and then by row from the bottom, so the first letter of a three-row picture is
 * [0][2]. Tests set marks by hand, run a pass and then step the host just before and just after a
 * delay to pin it down.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Tests.Turn;

public sealed class ClearAndHitTests
{
    /// <summary>
    /// The row clearer sweeps the top row and the column clearer stands one row lower, so the sweep
    /// cannot be what removes it. It goes by its own delayed shot, which 0.041 s just covers.
    /// </summary>
    [Fact]
    public void TwoMarkedSpecialsFireOneInAPassTheSecond004SecondsLater()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "h Y / B v / G R");
        var row = board.Element_Arr[0][2]!;
        var column = board.Element_Arr[1][1]!;
        row.m_matching = true;
        column.m_matching = true;

        board.DoClear(true);

        Assert.True(row.IsDestroyed);
        Assert.Equal(SpecialType.Col_Clear, column.m_specialType);
        host.Step(0.041f);
        Assert.True(column.IsDestroyed);
    }

    /// <summary>
    /// m_targetCounts drops by all three reds during the pass, while m_targetCounts2 follows as
    /// each flight arrives: still 10 at 0.795 s, 9 at 0.805 s and 7 by 0.925 s.
    /// </summary>
    [Fact]
    public void APassCountsPlainPiecesInScanOrderAndStaggersTheirFlights()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y / R B / R G", 20, (1, 10));
        board.MatchItem(0, 0, true);

        board.DoClear(true);

        Assert.Equal(7, board.m_targetCounts[0]);
        host.Step(0.795f);
        Assert.Equal(10, board.m_targetCounts2[0]);
        host.Step(0.01f);
        Assert.Equal(9, board.m_targetCounts2[0]);
        host.Step(0.12f);
        Assert.Equal(7, board.m_targetCounts2[0]);
    }

    [Fact]
    public void AMarkedPieceUnderACageOnlyBreaksTheCageAndClearsInTheNextPassOnceItIsGone()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R@ Y / B G");
        var caged = board.Element_Arr[0][1]!;
        caged.m_matching = true;

        // The cage uses up this pass, but the piece keeps its mark, so the second pass clears it
        // without any new match.
        board.DoClear(false);
        Assert.Null(board.Cage_Arr[0][1]);
        Assert.Same(caged, board.Element_Arr[0][1]);
        Assert.True(caged.m_matching);

        board.DoClear(false);
        Assert.Null(board.Element_Arr[0][1]);
    }

    [Fact]
    public void ASpecialReachingJamMarksNotThePieceAndTheJamGoesAtTheStartOfTheNextPass()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R~ Y / B G", 20, (14, 1));

        // The hit is stored in ObsStatus_Arr for the layer on the cell and not on the piece. The
        // next pass spends it on the jam, which is the goal here.
        board.MarkAvail(0, 1);
        Assert.False(board.Element_Arr[0][1]!.m_matching);
        Assert.Equal(GameControl._Prepare_To_Clear_, board.ObsStatus_Arr[0][1]);

        board.DoClear(false);
        Assert.False(board.JamBg_Arr[0][1]);
        Assert.Equal(0, board.m_targetCounts[0]);
    }

    [Fact]
    public void ADirectHitOnACagedPieceRemovesOnlyTheCage()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R@ Y / B G");

        board.ClearItem(0, 1, false);

        Assert.Null(board.Cage_Arr[0][1]);
        Assert.NotNull(board.Element_Arr[0][1]);
    }

    [Fact]
    public void APendingHitThatNothingTakesIsDroppedSoALaterLayerTakesNoPhantomHit()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R Y / B G");
        board.ObsStatus_Arr[0][1] = GameControl._Prepare_To_Clear_;

        // The pass resets the status even though the cell has no layer to take the hit.
        board.DoObstacle();
        Assert.Equal(GameControl._Available_, board.ObsStatus_Arr[0][1]);

        // jam that spreads onto the cell later is not cleaned by the old hit
        board.JamBg_Arr[0][1] = true;
        board.DoObstacle();
        Assert.True(board.JamBg_Arr[0][1]);
    }

    [Fact]
    public void AFlyWithNoTargetLandsOnItsOwnCell()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "f| R|");
        board.Window_Arr[0][0] = 1;
        var fly = board.Element_Arr[0][0]!;
        fly.m_matching = true;

        board.DoClear(true);

        // m_flyNum counts flies in the air and must return to 0 even when the fly only comes down
        // on its own cell.
        Assert.Equal(1, board.m_flyNum);
        host.Step(1f);
        Assert.Equal(0, board.m_flyNum);
        Assert.True(fly.IsDestroyed);
        Assert.Null(board.Element_Arr[0][0]);
    }

    [Fact]
    public void AFlyFliesToACellOfTheOpenGoalAndHitsIt()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "G Y B / B f G / Y G R", 20, (1, 1));
        // The fly's targets are set up from the open goal before the pass. The only red piece at
        // the start is [2][0], diagonal to the fly.
        board.InitFlyTarget();
        board.Element_Arr[1][1]!.m_matching = true;

        board.DoClear(true);
        Assert.Equal(1, board.m_flyNum);

        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.Equal(0, board.m_flyNum);
    }

    [Fact]
    public void AColourBombSweepsTheMostCommonColourAndRefillsOnlyAtItsEnd()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R B R / B c Y / R Y B", 20, (1, 10));
        board.Element_Arr[1][1]!.m_matching = true;

        board.DoClear(true);
        Assert.True(board.m_color_matching);

        // red and blue tie with three pieces: red, the lower colour, is swept; 3 rays end after 3 x 0.05 + 1 s
        host.Step(1.14f);
        Assert.True(board.m_color_matching);
        // While the sweep runs no piece is refilled, so the gaps stay open until the flag drops at
        // 1.15 s, between the two steps.
        Assert.Equal(0, board.m_fillNum);
        host.Step(0.02f);
        Assert.False(board.m_color_matching);
        Assert.Equal(7, board.m_targetCounts[0]);
        DrawnBoard.SettleTurn(host, board);
    }
}
