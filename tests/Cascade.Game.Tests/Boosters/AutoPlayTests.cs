using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;
using Xunit.Abstractions;

namespace Cascade.Game.Tests.Boosters;

public sealed class AutoPlayTests(ITestOutputHelper output)
{
    public static TheoryData<string, (int, int, int, int), int> Boards() => new()
    {
        // board, the swap played (the first cell's piece goes to the second cell), its score
        // only plain pieces clear: 0, and the first found in scan order (bottom row, leftmost) is played
        { "R Y B G / Y B R P / G R P B / P Y R R", (1, 1, 1, 0), 0 },
        // two colour bombs side by side: 1005, and 2 for each bomb
        { "G B Y # / R R P R / Y P c c / G Y B P", (3, 1, 2, 1), 1009 },
        // a match beside a box scores its hit
        { "G P Y B / Y # B R / Y R R G / P B G P", (3, 2, 3, 1), 2 },
        // five in a row scores the colour bomb it builds and beats an earlier three
        { "P G R B P / R R B R R / G B P Y G", (2, 2, 2, 1), 1 },
        // a piece whose right neighbour is under jam still tries its upper neighbour
        { "G B P Y / G Y B P / B P Y G / G R~ B Y / P Y G B", (0, 2, 0, 1), 0 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheTestPlayerPlaysTheBestScoredSwap(string picture, (int, int, int, int) swap, int score)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, picture);
        board.InitAutoMatic();
        board.resetAutoStatus();
        for (var c = 0; c < board.Col_InMap; c++)
        {
            for (var r = 0; r < board.Row_InMap; r++)
            {
                board.auto_check_swap(r, c);
            }
        }

        var best = board.BestAutoSwap();
        Assert.NotNull(best);
        Assert.Equal(swap, ((int)best.Value.X, (int)best.Value.Y, (int)best.Value.Width, (int)best.Value.Height));
        Assert.Equal(score, board.auto_swap_map[best.Value]);
        Assert.Equal(picture.Replace("~", ""), DrawnBoard.Picture(board));
    }

    [Fact]
    public void APieceUnderACurtainWindowIsNeverMoved()
    {
        using var host = new GameTestHost();
        // the only match would pull the red out from under the window
        var board = DrawnBoard.Start(host, "B G P Y / G Y R| B / P B Y G");
        board.InitAutoMatic();
        board.auto_swap_map.Clear();
        for (var c = 0; c < board.Col_InMap; c++)
        {
            for (var r = 0; r < board.Row_InMap; r++)
            {
                board.auto_check_swap(r, c);
            }
        }

        Assert.DoesNotContain(board.auto_swap_map.Keys, k => (k.X, k.Y) == (2, 1) || (k.Width, k.Height) == (2, 1));
    }

    [Theory]
    [InlineData(17, 19)]
    [InlineData(1, 20)]
    public void InTheTestModeOnlyACoinLevelSpendsAMovePerSwap(int goal, int movesAfter)
    {
        using var host = new GameTestHost();
        Global.isDebug = true;
        Global.isOpenAutoTestMode = true;
        var board = DrawnBoard.Start(host, "R Y B G / Y B R P / G R P B / P Y R R", 20, (goal, 30));

        Assert.True(host.Host.RunUntil(() => board.AutoMovesPlayed == 1, 5f, skipTime: true));
        DrawnBoard.SettleTurn(host, board);

        Assert.Equal(movesAfter, board.m_moveNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartBoardWithoutAMoveIsReshuffledAndThePlayerOrTheTestPlayerCanMove(bool testPlayer)
    {
        // level 40 with this seed builds a start board on which no swap matches
        using var host = new GameTestHost(seed: 778);
        Global.isDebug = testPlayer;
        Global.isOpenAutoTestMode = testPlayer;
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, 40);

        Assert.True(host.Host.RunUntil(() => board.m_touchEnble && !board.m_clearing && board.m_fillNum == 0, 10f, skipTime: true));
        if (testPlayer)
        {
            Assert.True(host.Host.RunUntil(() => board.AutoMovesPlayed >= 2, 30f, skipTime: true), DrawnBoard.Picture(board));
        }
        else
        {
            DrawnBoard.SettleTurn(host, board);
            Assert.True(board.CheckCanMatch(false), DrawnBoard.Picture(board));
        }
    }

    [Fact]
    public void WithAMoveOnTheBoardButNoSwapItCanScoreTheTestPlayerReshufflesAndGoesOn()
    {
        using var host = new GameTestHost(seed: 5);
        Global.isDebug = true;
        Global.isOpenAutoTestMode = true;
        // the row clearer in the corner counts as a move, but boxes stand beside it and nothing else can match
        var board = DrawnBoard.Start(host, "P G B Y P / B Y P G B / G P Y B G / # B G P Y / h # B Y P");
        board.resetAutoStatus();
        for (var c = 0; c < board.Col_InMap; c++)
        {
            for (var r = 0; r < board.Row_InMap; r++)
            {
                board.auto_check_swap(r, c);
            }
        }

        Assert.Null(board.BestAutoSwap());
        Assert.True(board.CheckCanMatch(false));
        board.auto_swap_map.Clear();

        Assert.True(host.Host.RunUntil(() => board.AutoMovesPlayed >= 1, 20f, skipTime: true), DrawnBoard.Picture(board));
    }

    [Theory]
    [MemberData(nameof(ShippedBoardsTests.Levels), MemberType = typeof(ShippedBoardsTests))]
    public void TheTestPlayerWinsEveryShippedLevelWithinItsMovesOnTwoSeedsOfThreeWithoutAStuckTurnOrAnError(int level)
    {
        // a shipped level is tuned so that the test player wins at least 9 plays in 10: one seed of three may lose,
        // a level it cannot win loses them all
        var plays = new List<string>();
        foreach (var seed in (ReadOnlySpan<int>)[level, 1000 + level, 2000 + level])
        {
            using var host = new GameTestHost(seed);
            Global.isDebug = true;
            Global.isOpenAutoTestMode = true;
            AudioManger.getInstance().isSound = false;
            EffectPrefabs.Register();
            var board = BoardFixture.StartLevel(host, level);
            var budget = MapManager.Instance.GetMapData(level)!.move;

            while (!board.m_isWin)
            {
                var played = board.AutoMovesPlayed;
                var turns = board.TurnsEnded;

                // after the last swap its turn still plays out: a cascade may meet the goals
                var last = played >= budget;
                Assert.True(host.Host.RunUntil(() => board.m_isWin || (last ? board.TurnsEnded > turns : board.AutoMovesPlayed > played), 90f, skipTime: true),
                    $"level {level}, seed {seed}: no {(last ? "turn end" : "move")} after {played} moves: {DrawnBoard.Picture(board)}");
                if (last)
                {
                    break;
                }
            }

            Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
            plays.Add(board.m_isWin ? $"seed {seed} won with {budget - board.AutoMovesPlayed} of {budget} moves left" : $"seed {seed} lost");
        }

        output.WriteLine($"autoplay level {level}: {string.Join(", ", plays)}");
        Assert.True(plays.Count(p => p.EndsWith("left", StringComparison.Ordinal)) >= 2, $"level {level}: {string.Join(", ", plays)}");
    }
}
