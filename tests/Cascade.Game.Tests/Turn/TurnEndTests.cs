using System.Numerics;
using Cascade.Game.Board;

namespace Cascade.Game.Tests.Turn;

public sealed class TurnEndTests
{
    // a board with one move, (0, 0) Y up with (0, 1) R, and no match
    private const string OneMove = "B G B / R Y G / Y R R";

    public enum Setup
    {
        Settled,
        Match,
        EmptyCell,
        Flying,
        Refilling,
        Sweeping,
        NoMove,
        NoMoveAfterGoals,
        NoMoveLeft,
        GoalsMet,
    }

    public static TheoryData<Setup, string, bool, bool, bool> Branches() => new()
    {
        // setup, board, cascade or refill started, reshuffle started, turn ended
        { Setup.Settled, OneMove, false, false, true },
        { Setup.Match, "R R R / Y B Y", true, false, false },
        { Setup.EmptyCell, "B G . / R Y G / Y R R", true, false, false },
        { Setup.Flying, OneMove, false, false, false },
        { Setup.Refilling, OneMove, false, false, false },
        { Setup.Sweeping, OneMove, false, false, false },
        { Setup.NoMove, "R Y / B G", false, true, false },
        { Setup.NoMoveAfterGoals, "R Y / B G", false, false, true },
        { Setup.NoMoveLeft, OneMove, false, false, true },
        { Setup.GoalsMet, OneMove, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void TheRefillsCompletionStepCascadesRefillsReshufflesOrEndsTheTurn(Setup setup, string picture, bool goesOn, bool reshuffles, bool ends)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);
        board.m_touchEnble = false;
        board.m_clearing = true;
        board.m_combo = 2;
        board.ShowTipTime = 100;
        var fills = setup == Setup.Refilling ? 2 : 1;
        board.m_fillNum = fills;
        board.m_flyNum = setup == Setup.Flying ? 1 : 0;
        board.m_color_matching = setup == Setup.Sweeping;
        board.m_isComplete = setup == Setup.NoMoveAfterGoals;
        board.m_moveNum = setup == Setup.NoMoveLeft ? 0 : 20;
        if (setup == Setup.GoalsMet)
        {
            board.m_targetCounts[0] = 0;
        }

        var turns = board.TurnsEnded;
        board.FillBoxComplete();

        var cascaded = board.m_combo == 3 && board.m_clearing;
        var refilled = board.m_fillNum == fills && !cascaded;
        Assert.Equal(goesOn, cascaded || refilled);
        Assert.Equal(reshuffles, board.m_clearing && !board.m_touchEnble && !goesOn);
        Assert.Equal(ends, board.TurnsEnded > turns);
        if (setup is Setup.Flying or Setup.Refilling or Setup.Sweeping)
        {
            // touch comes back, but the step that finishes last ends the turn
            Assert.True(board.m_touchEnble);
            Assert.False(board.m_clearing);
            Assert.Equal(0, board.m_combo);
        }

        if (setup is Setup.Settled or Setup.NoMoveAfterGoals)
        {
            Assert.True(board.m_touchEnble);
            Assert.Equal(0, board.ShowTipTime);
        }

        if (setup == Setup.NoMoveLeft)
        {
            Assert.True(host.Logged("You Lose!"));
            Assert.False(board.m_touchEnble);
        }

        if (setup == Setup.GoalsMet)
        {
            Assert.True(host.Logged("You Win!"));
            Assert.True(board.m_isComplete && board.m_isWin);
        }
    }

    [Fact]
    public void TheHintShowsOnTheFourthTickAfterTheTurnEndAndEveryFourTicksAfter()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        board.SecondTimer!.Cancel();
        var y = board.Element_Arr[0][0]!.m_bodyObj!;
        var r = board.Element_Arr[0][1]!.m_bodyObj!;
        board.StartTipAction();

        for (var tick = 1; tick <= 3; tick++)
        {
            board.OnTimer();
            host.Step(0.1f);
            Assert.Equal(0f, y.LocalPosition.Y, 3);
        }

        board.OnTimer();
        Assert.Equal(0, board.ShowTipTime);
        host.Step(0.2f);
        // the two pieces nudge towards each other by a sixth of a cell
        Assert.Equal(80f / 6, y.LocalPosition.Y, 1);
        Assert.Equal(-80f / 6, r.LocalPosition.Y, 1);
        Assert.True(y.LocalScale.X > 1f && y.LocalScale.Y < 1f);
        host.Step(1f);
        Assert.Equal(0f, y.LocalPosition.Y, 2);
        Assert.Equal(1f, y.LocalScale.X, 3);

        for (var tick = 1; tick <= 4; tick++)
        {
            board.OnTimer();
        }

        host.Step(0.2f);
        Assert.Equal(80f / 6, y.LocalPosition.Y, 1);
    }

    [Fact]
    public void ABoardWhoseFirstMoveInTheScanIsASpecialShowsNoHintHoweverLongThePlayerWaits()
    {
        // one swap, (1, 0) Y up with (1, 1) R, and a row clearer in the bottom-left corner, first in the scan (the
        // design's rule: such a special always counts as a move, and the hint then shows nothing)
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G B Y / B R Y G / h Y R R");
        var bodies = Enumerable.Range(0, 4).SelectMany(r => Enumerable.Range(0, 3).Select(c => board.Element_Arr[r][c]!.m_bodyObj!)).ToList();
        for (var second = 0; second < 60; second++)
        {
            host.Step(1f);
            Assert.All(bodies, b => Assert.Equal(Vector3.Zero, b.LocalPosition));
        }
    }

    [Fact]
    public void TheHintNeverShowsWhileTouchIsOff()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        board.m_touchEnble = false;
        board.StartTipAction();

        host.Step(6f);

        Assert.Equal(0, board.ShowTipTime);
        Assert.Equal(0f, board.Element_Arr[0][0]!.m_bodyObj!.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheBoardsOwnTimerShowsTheHintFourSecondsAfterItStarts()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        var y = board.Element_Arr[0][0]!.m_bodyObj!;

        host.Step(3.9f);
        Assert.Equal(0f, y.LocalPosition.Y, 3);
        host.Step(0.4f);
        Assert.True(y.LocalPosition.Y > 1f);
    }

    [Theory]
    // no swap can make a match
    [InlineData("R Y / B G", false)]
    // a colour bomb beside plain pieces is no move
    [InlineData("c R / Y B", false)]
    // two colour bombs side by side are one
    [InlineData("c c / Y B", true)]
    // a movable row clearer always is one
    [InlineData("h R / Y B", true)]
    // the only swap that would match takes a piece under a curtain window, which no drag can move
    [InlineData("B G R| / R R Y", false)]
    [InlineData("B G R / R R Y", true)]
    // the right neighbour under jam ends the try: the upper one is not tried
    [InlineData("R Y Y / B R~ G", false)]
    public void TheNoMoveTestCountsOnlySwapsADragCouldMake(string picture, bool hasMove)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        Assert.Equal(hasMove, board.CheckCanMatch(false));
    }

    [Fact]
    public void ABoardWithoutMovesIsReshuffledAndRefillsAfter12Seconds()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G R| / R R Y");
        var window = board.Element_Arr[2][1]!;
        board.m_fillNum = 1;

        board.FillBoxComplete();

        Assert.False(board.m_touchEnble);
        Assert.True(board.m_clearing);
        host.Step(1.19f);
        Assert.False(board.m_touchEnble);
        Assert.Equal(0, board.m_fillNum);
        host.Step(0.011f);
        Assert.True(board.m_touchEnble);
        Assert.Equal(1, board.m_fillNum);

        // the piece under the window stays where it is
        Assert.Same(window, board.Element_Arr[2][1]);
        var pieces = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 2).Select(c => board.Element_Arr[r][c])).ToList();
        Assert.All(pieces, p => Assert.NotNull(p));
        Assert.Equal(6, pieces.Distinct().Count());
        Assert.All(pieces, p => Assert.Same(p, board.Element_Arr[p!.m_row][p.m_col]));
    }
}
