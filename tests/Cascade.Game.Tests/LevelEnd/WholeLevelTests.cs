/*
 * Runs whole levels from the first swap to the screen that ends them and checks the board, the
 * save and the reports together. A win goes through RunToWin, which stops at the moment of
 * winning, and then either RunToWinScreen or a tap that skips the harvest. A loss goes through the
 * out-of-moves notice to the revive layer, and a late hit can still turn it into a win. Coins are
 * compared both on the board and in the save, so a double or missing payment shows up.
 */
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class WholeLevelTests
{
    private const int StartCoins = 1000;

    [Theory]
    // won on the last move: nothing to harvest, the specials already on the board fire
    [InlineData(1)]
    // won with 5 moves left: five flights, five specials
    [InlineData(6)]
    public void AWonLevelEndsWithTheWinScreenOpenAndTheSaveHoldingTheNextLevelTheCoinsAndTheStatistics(int moves)
    {
        using var host = new GameTestHost(seed: 3);
        // One below the expected 4, so the energy given back by the win can be seen.
        SaveManager.Instance.GetWalletData().energy = 3;
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, moves, (1, 3));

        LevelEndBoards.SwapTopReds(board);
        LevelEndBoards.RunToWin(host, board);
        // Both numbers must be read here, between the win and the win screen, because the harvest
        // uses up the moves and fires the specials.
        var leftAtWin = board.m_moveNum;
        var specialsAtWin = board.GetSpecialNum();
        LevelEndBoards.RunToWinScreen(host, board);
        var saved = LevelEndBoards.Saved(host);

        Assert.Equal(moves - 1, leftAtWin);
        // the harvest left the counter at -1, which the win screen reads as 0
        Assert.Equal(0, board.m_moveNum);
        Assert.Equal(0, board.GetSpecialNum());
        // 20 for the normal level, 2 for every special fired after the win: the harvested moves and those on the board
        Assert.True(board.m_coinNum >= 20 + (2 * (leftAtWin + specialsAtWin)), $"coins {board.m_coinNum}");
        // The base of 20 and each special's 2 are even, so an odd total would mean a payment from
        // somewhere else.
        Assert.Equal(0, board.m_coinNum % 2);
        Assert.Equal(board.m_coinNum, Global.coinNum);
        Assert.Equal(BoardFixture.Level + 1, saved.walletData!.curLevel);
        Assert.Equal(StartCoins + board.m_coinNum, saved.walletData.coin);
        Assert.Equal(4, saved.walletData.energy);
        Assert.True(Global.playNext);
        Assert.Equal(1, LevelEndBoards.OpenLayers("WinLayer"));
        // Assert.Single with a filter also fails on a second report, so the win may be reported
        // only once.
        var coinReport = Assert.Single(AnalyticsSink.Events("main", AnalyticsEventCatalog.CurrencyChange), e => (string?)e["change_reason_first"] == "level_win");
        Assert.Equal(board.m_coinNum, coinReport["currency_change_cnt"]);
        var stats = LevelEndBoards.SavedStats();
        Assert.Equal(1, stats.winLevelCount);
        // 5 of 6 moves left gives about 0.833; winning on the only move gives 0.
        Assert.Equal((double)leftAtWin / moves, stats.AvgRemainingMovesPct_all, 5);

        // nothing more happens: the win screen opens once and pays once
        host.Step(5f);
        Assert.Equal(1, LevelEndBoards.OpenLayers("WinLayer"));
        Assert.Equal(StartCoins + board.m_coinNum, LevelEndBoards.Saved(host).walletData!.coin);
        Assert.Equal(BoardFixture.Level + 1, SaveManager.Instance.GetWalletData().curLevel);
    }

    /// <summary>
    /// Names the phase of the win that the skip falls into. It only selects the checks; the moment
    /// itself is set by the seconds in the same row, so the two have to be changed together.
    /// </summary>
    public enum SkipAt
    {
        Banner,
        Flights,
        Firing,
    }

    [Theory]
    [InlineData(SkipAt.Banner, 1.0f)]
    [InlineData(SkipAt.Flights, 3.05f)]
    [InlineData(SkipAt.Firing, 5.0f)]
    public void ATapOnTheTouchPanelSkipsToTheWinScreenAndPaysEveryMoveAndSpecialLeftExactlyOnce(SkipAt when, float secondsAfterWin)
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 6, (1, 3));
        LevelEndBoards.SwapTopReds(board);
        LevelEndBoards.RunToWin(host, board);
        // Taken before the host steps on, while these specials are still unfired.
        var specialsAtWin = board.GetSpecialNum();

        host.Step(secondsAfterWin);
        Assert.True(board.TouchPanel!.ActiveInHierarchy);
        Assert.Null(board.WinLayer);
        // Counted before the tap, since the skip ends the flights. It proves that 3.05 s really
        // falls while moves are in the air.
        var inFlight = board.m_actionRoot!.Children.Count(n => n.Name == "Trail_3" && !n.IsDestroyed);
        host.Host.TapNode("Canvas/TouchPanel");

        Assert.NotNull(board.WinLayer);
        Assert.True(board.m_isSkip && board.m_isShow);
        var coins = board.m_coinNum;
        if (when == SkipAt.Firing)
        {
            // By now each of the 5 moves has become a special, so 20 + 2 * 5 = 30 is sure. Firing
            // specials can set off more, so only a lower limit is checked.
            Assert.Equal(0, board.m_moveNum);
            Assert.True(coins >= 30 + (2 * specialsAtWin));
        }
        else
        {
            // before the firing nothing was paid yet: each move, landed or not, and each special counts once
            Assert.Equal(20 + (2 * 5) + (2 * specialsAtWin), coins);
            if (when == SkipAt.Flights)
            {
                Assert.True(inFlight > 0, "no flight was in the air at the skip");
            }
        }

        // Long enough for anything the skip left running to pay again, which would change the
        // total.
        host.Step(10f);
        Assert.Equal(coins, board.m_coinNum);
        Assert.Equal(coins, Global.coinNum);
        Assert.Equal(1, LevelEndBoards.OpenLayers("WinLayer"));
        var saved = LevelEndBoards.Saved(host);
        Assert.Equal(StartCoins + coins, saved.walletData!.coin);
        Assert.Equal(BoardFixture.Level + 1, saved.walletData.curLevel);
    }

    [Fact]
    public void AHarvestWithFewerPlainPiecesThanMovesPaysTheRestAndStillOpensTheWinScreenByItself()
    {
        using var host = new GameTestHost(seed: 5);
        var board = DrawnBoard.Start(host, LevelEndBoards.FewPieces, 8, (1, 3));

        LevelEndBoards.SwapFewPieces(board);
        LevelEndBoards.RunToWin(host, board);
        // One of the 8 moves went into the winning swap.
        Assert.Equal(7, board.m_moveNum);
        LevelEndBoards.RunToWinScreen(host, board);

        // five plain pieces take five moves; the other two are paid as a skip pays them; the five specials fire
        Assert.Equal(20 + (2 * 2) + (5 * 2), board.m_coinNum);
        // The counter reads 0 although only five of the seven moves found a piece to turn into a
        // special.
        Assert.Equal("0", board.m_moveText!.Text);
        Assert.Equal(StartCoins + board.m_coinNum, LevelEndBoards.Saved(host).walletData!.coin);
    }

    [Fact]
    public void ALevelOutOfMovesHandsOverToTheReviveChainAndGrantsNothing()
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));

        LevelEndBoards.SwapTopReds(board);
        Assert.True(host.Host.RunUntil(() => board.m_isShow, 60f, skipTime: true));

        Assert.True(host.Logged("You Lose!"));
        Assert.False(board.m_touchEnble);
        Assert.False(board.m_isWin);
        Assert.Equal(1, LevelEndBoards.OpenLayers("OutOfMove"));
        // The revive layer opens about 1.7 s after the level ends: it is missing at 1.65 s and
        // there at 1.75 s.
        host.Step(1.65f);
        Assert.Equal(0, LevelEndBoards.OpenLayers("FuhuoLayer"));
        host.Step(0.1f);
        Assert.Equal(1, LevelEndBoards.OpenLayers("FuhuoLayer"));
        Assert.Equal(BoardFixture.Level, SaveManager.Instance.GetWalletData().curLevel);
        Assert.Equal(StartCoins, SaveManager.Instance.GetWalletData().coin);
        Assert.False(Global.playNext);
    }

    [Theory]
    // the goal is met before the revive layer opened, and while it is open
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void AWinReachedByALateSequenceAfterTheOutOfMovesChainStartedClosesTheChainAndRunsTheWin(float hitAfter)
    {
        using var host = new GameTestHost(seed: 3);
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        Assert.True(host.Host.RunUntil(() => board.m_isShow, 60f, skipTime: true));
        // One box is all that is missing, so the single late hit below wins the level.
        Assert.Equal(1, board.m_targetCounts[0]);
        host.Step(hitAfter);
        // The delay of about 1.7 s separates the rows: at 0.5 s the layer is still to come, at 2.5
        // s it is already open and has to be closed.
        Assert.Equal(hitAfter > 1.7f ? 1 : 0, LevelEndBoards.OpenLayers("FuhuoLayer"));

        // a late hit (as a delayed blocker hit would) takes the box
        board.ClearItem(0, 0, true);
        LevelEndBoards.RunToWinScreen(host, board);

        Assert.True(host.Logged("the revive chain closes for the win"));
        Assert.Equal(0, LevelEndBoards.OpenLayers("FuhuoLayer"));
        Assert.Equal(0, LevelEndBoards.OpenLayers("OutOfMove"));
        Assert.True(board.m_isWin);
        var saved = LevelEndBoards.Saved(host);
        Assert.Equal(BoardFixture.Level + 1, saved.walletData!.curLevel);
        Assert.Equal(StartCoins + board.m_coinNum, saved.walletData.coin);
        Assert.True(board.m_coinNum >= 20);
        // Waits longer than the layer's delay, so an opening still pending from the closed chain
        // would show itself.
        host.Step(3f);
        Assert.Equal(0, LevelEndBoards.OpenLayers("FuhuoLayer"));
    }
}
