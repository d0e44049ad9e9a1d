/*
 * Wins a level with 7 moves left, skips while the banner shows, and checks the pay for those moves
 * in coins, book points and duel lights. The win is forced by zeroing the target before CheckGame,
 * so no piece is cleared and the sums depend on the moves alone.
 */
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Events.Duel;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class SkipPayTests
{
    // one move, (0, 0) Y up with (0, 1) R; no match on the board
    private const string OneMove = "B G B / R Y G / Y R R";

    /// <summary>
    /// The share is 7 moves left out of the level's 20. With an earlier failure it is recorded as
    /// 0.
    /// </summary>
    [Theory]
    // earlier failures, difficulty, the moves left share the statistics record
    [InlineData(0, 0, 7.0 / 20)]
    [InlineData(1, 0, 0.0)]
    [InlineData(0, 1, 7.0 / 20)]
    public void ASkipDuringTheBannerPaysEveryMoveLeftInCoinsBookPointsAndDuelLightsAndOnlyFirstTriesReportTheirMoves(int failures, int difficulty, double remaining)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, OneMove);
        SaveManager.Instance.GetGameProgress().levelFailCount = failures;
        Global.isOpenBooks = true;
        GameConfig.Instance.OpenBooksLevel = 1;
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        duel.isOpen = true;
        board.m_difficulty = difficulty;
        SaveManager.Instance.GetSingleData().createSpecialRate = 3;
        board.m_moveNum = 7;
        board.m_targetCounts[0] = 0;

        board.CheckGame();
        host.Step(1f);
        board.OnSkipPanelClick();
        host.Step(5f);

        // Difficulty 1 triples only the global book points, 35 to 105. Coins differ in their base:
        // 100 + 14 = 114 against 20 + 14 = 34.
        var multiple = difficulty == 1 ? 3 : 1;
        Assert.Equal((difficulty == 1 ? 100 : 20) + (7 * 2), board.m_coinNum);
        Assert.Equal(7 * 5, board.m_bookScore);
        Assert.Equal(7 * 5 * multiple, Global.bookScore);
        Assert.Equal(7 * 5, duel.curLightGet);
        Assert.Equal(7, board.m_moveNum);
        Assert.Equal(0, SaveManager.Instance.GetSingleData().createSpecialRate);
        var stats = LevelEndBoards.SavedStats();
        Assert.Equal(remaining, difficulty == 0 ? stats.AvgRemainingMovesPct_all : stats.AvgRemainingMovesPct_hard_all, 5);
    }
}
