/*
 * Checks how collected pieces and coins fly to the goal display and when its numbers change.
 * CollectTarget changes m_targetCounts at once, while m_targetCounts2 and the label follow only as
 * each icon lands. CoinFlyAction sends coins to the same display under m_targetRoot. The tests
 * step the host between these two moments and read both counters, the label and the flying nodes.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class GoalLandingTests
{
    /// <summary>
    /// Has reds at (0, 2) and (1, 1), the cells collected below, counting columns from the left and
    /// rows from the bottom.
    /// </summary>
    private const string Board4 = "B G B Y / R Y G R / Y R R B / G B Y G";

    [Fact]
    public void AGoalWithTwoLeftShowsEachLandingAndTicksOnlyWithTheSecond()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Board4, 20, (1, 2));

        // two reds counted in one pass: the second icon leaves later (its place in the pass staggers it)
        Assert.True(board.CollectTarget(0, 2, 1, 0));
        Assert.True(board.CollectTarget(1, 1, 1, 6));
        // The goal is already met in the count that goes down at once, while the shown count still
        // stands at 2.
        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.Equal(2, board.m_targetCounts2[0]);

        Assert.True(host.Host.RunUntil(() => board.m_targetCounts2[0] == 1, 2f));
        Assert.Equal("1", board.m_targeText[0].Text);
        // The tick node must not exist yet, although the goal itself has been reached.
        Assert.Null(board.m_targetBox[0].Node.Find("Gou"));
        Assert.True(host.Host.RunUntil(() => board.m_targetCounts2[0] == 0, 2f));
        Assert.True(board.m_targetBox[0].Node.Find("Gou")!.ActiveSelf);
        Assert.False(board.m_targeText[0].Node.ActiveSelf);
        // Destroyed nodes are left out, so this asks only that no flying icon is still alive.
        Assert.DoesNotContain(board.m_targetRoot!.Children, n => !n.IsDestroyed);
    }

    [Fact]
    public void TheCoinGoalRisesByOnePerLandingAndNeverTicks()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Board4, 20, (17, 0));

        // Goal 17 counts upwards from 0, so reaching a number never completes it and no tick may
        // appear.
        board.CollectTarget(0, 2, 17, 0);
        board.CollectTarget(1, 1, 17, 0);
        Assert.Equal(2, board.m_targetCounts[0]);
        Assert.Equal(0, board.m_targetCounts2[0]);
        host.Step(2f);

        Assert.Equal(2, board.m_targetCounts2[0]);
        Assert.Equal("2", board.m_targeText[0].Text);
        Assert.Null(board.m_targetBox[0].Node.Find("Gou"));
    }

    [Theory]
    // from the lower three rows the coins first swing out to the right, from higher up to the left
    [InlineData(2, 1f)]
    [InlineData(3, -1f)]
    public void HarvestCoinsLeaveOneEvery01SecondsSwingOutByTheirRowAndShowTheCoinsWonWhenTheyLand(int r, float side)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Board4);
        // 44 differs from the three coins sent, so the label has to come from the coins won and
        // not from the number that landed.
        board.m_coinNum = 44;
        var root = board.m_targetRoot!;

        board.CoinFlyAction(r, 3, 3);
        // One frame launches just the first coin; 0.12 s more passes the 0.1 s gap, and the second
        // is on its way.
        host.Frame();
        var coins = root.Children.Where(n => n.Name == "coin").ToList();
        Assert.Single(coins);
        var start = coins[0].WorldPosition;
        host.Step(0.12f);
        Assert.Equal(2, root.Children.Count(n => n.Name == "coin" && !n.IsDestroyed));
        // Multiplying by side makes one check serve both directions: a move to the left is
        // negative, and times -1 it becomes positive.
        Assert.True((coins[0].WorldPosition.X - start.X) * side > 0, "the coin swung the wrong way");

        host.Step(1.2f);
        Assert.DoesNotContain(root.Children, n => !n.IsDestroyed);
        Assert.Equal("44", board.m_targeText[0].Text);
    }

    [Fact]
    public void ACoinFlightOfNoCoinsLaunchesNothing()
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, Board4);

        // A count of zero must end without creating a node, even after a full second.
        board.CoinFlyAction(0, 0, 0);
        host.Step(1f);

        Assert.Empty(board.m_targetRoot!.Children);
    }
}
