using System.Globalization;
using Cascade.Game.Board;

namespace Cascade.Game.Tests.Turn;

public sealed class RefillTests
{
    public static TheoryData<string, int, int, string> Paths() => new()
    {
        // a piece falls across a gap in one step and is never shown standing in it
        { "R / - / .", 0, 0, "0,-2" },
        // blocked below, it slides into the cell its side column cannot feed
        { "G R # / B Y # / P R .", 2, 0, "1,-1" },
        // both sides open: the left one is tried first
        { "# R # / # Y # / . R .", 0, 0, "-1,-1" },
        // under an open spawn column it waits for the vertical refill instead of sliding
        { "G R Y / B Y . / P R .", 1, 1, "" },
        { "G R Y / B Y . / P R .", 2, 0, "0,-1 0,-1" },
        // three pieces spawned in one column enter with 0, 1 and 2 wait beats
        { "G . Y / B . Y / P . R", 1, 0, "0,-1 0,-1 0,-1" },
        { "G . Y / B . Y / P . R", 1, 1, "0,0 0,-1 0,-1" },
        { "G . Y / B . Y / P . R", 1, 2, "0,0 0,0 0,-1" },
        // a piece on the bottom edge or above nothing but gaps never slides
        { "# R # / . - . / . - .", 1, 2, "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheRefillPassesMovePiecesInTheGridAtOnceAndRecordTheirPaths(string picture, int r, int c, string path)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);

        board.ResetColCount();
        board.roundNum = 0;
        board.FindNeedFill();

        var piece = board.Element_Arr[r][c];
        Assert.NotNull(piece);
        Assert.Equal(r, piece.m_row);
        Assert.Equal(c, piece.m_col);
        Assert.Equal(path, string.Join(' ', piece.arrayOfPoint.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"))));
    }

    [Fact]
    public void TheLongestPathTimesTheCompletionStep()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "G . Y / B . Y / P . R");
        var turns = board.TurnsEnded;

        board.FillBox();

        // the third spawned piece waits 0.1 + 0.102 s and falls one cell in 0.2 s: 0.402 s
        Assert.Equal(1, board.m_fillNum);
        Assert.All(Enumerable.Range(0, 3), c => Assert.True(board.Element_Arr[1][c]!.m_falling));
        host.Step(0.39f);
        Assert.Equal(1, board.m_fillNum);
        host.Step(0.03f);
        Assert.Equal(0, board.m_fillNum);
        DrawnBoard.SettleTurn(host, board);
        Assert.True(board.TurnsEnded > turns);
    }

    [Fact]
    public void AnEmptySpawnCellMetByTheTestIsFilledForReal()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "R . / Y B");

        Assert.True(board.CheckHasFill());

        Assert.NotNull(board.Element_Arr[1][1]);
        Assert.Single(board.Element_Arr[1][1]!.arrayOfPoint);
    }

    [Theory]
    [InlineData(-1, "0,-1")]
    [InlineData(2, "0,-1")]
    [InlineData(0, "0,-1")]
    public void ASpawnersQuotaIsUsedUpOnePieceAtATimeAndZeroFallsThroughToColours(int quota, string path)
    {
        using var host = new GameTestHost();
        var map = DrawnBoard.Level("R . / Y B", 20, (16, 5));
        map.objSetup.Add(Board.BoardFixture.Obj(3, 1, 1, specified: quota == -1 ? "" : quota.ToString(CultureInfo.InvariantCulture)));
        var board = DrawnBoard.Start(host, map);
        if (quota == 0)
        {
            board.OnlySpecified_Arr[1][1] = 0;
        }

        board.AddNewBox(1, 1);

        var piece = board.Element_Arr[1][1]!;
        Assert.Equal(path, string.Join(' ', piece.arrayOfPoint.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"))));
        Assert.Equal(quota == 0 ? 0 : 2, piece.m_kind);
        Assert.Equal(quota > 0 ? quota - 1 : quota, board.OnlySpecified_Arr[1][1]);
    }

    [Fact]
    public void AfterTheGoalsAreMetEverySpawnIsAPlainColour()
    {
        using var host = new GameTestHost();
        var map = DrawnBoard.Level("R . / Y B", 20, (16, 5));
        map.objSetup.Add(Board.BoardFixture.Obj(3, 1, 1));
        var board = DrawnBoard.Start(host, map);
        board.m_isComplete = true;

        board.AddNewBox(1, 1);

        Assert.Equal(0, board.Element_Arr[1][1]!.m_kind);
    }
}
