/*
 * Checks how cleared pieces feed windows and missiles, and when a full one acts. The tests call
 * CollectTarget with a cell and a type code in place of a real clear. Two counters run apart:
 * m_curNum drops as soon as a piece is taken, m_num only when its icon lands, and m_num reaching 0
 * leads to the window opening or the missile firing. In between, m_flyNum keeps the turn open,
 * which is why it is read straight after the call, before a frame runs.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Blockers.CollectorBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class CollectorTests
{
    // Windows 1 and 2 take red (two each), window 3 shells (one); missiles, in build order: red 3, red 1, blue 1.
    private static MapData FeedingBoard()
    {
        // Each missile gets two empty cells, its own and the one above. No targets are set here,
        // so the goal of 10 reds that the test counts down from is not this method's doing.
        var map = Map(5, 6, empty: [(0, 0), (0, 1), (2, 0), (2, 1), (4, 0), (4, 1)]);
        map.objRubber =
        [
            Obj(1, 1, 5, level: 2, specified: "RED:2:1:1"),
            Obj(1, 3, 5, level: 1, specified: "RED:2:1:1"),
            Obj(1, 2, 4, level: 3, specified: "bottle:1:1:1"),
        ];
        map.objObstacles =
        [
            Obj(7, 0, 0, type: 1, level: 1, specified: "3"),
            Obj(7, 2, 0, type: 1, level: 1, specified: "1"),
            Obj(7, 4, 0, type: 3, level: 1, specified: "1"),
        ];
        return map;
    }

    /// <summary>
    /// A row holds the codes cleared, then what the windows and the missiles still need. For "1 1
    /// 1" two reds fill the first window and the third goes to the second, giving 0 1 1, while the
    /// same reds take the first missile from 3 to 0. Reds past the fourth change neither, so no
    /// count falls below 0.
    /// </summary>
    [Theory]
    [InlineData("", "2 2 1", "3 1 1")]
    [InlineData("1", "1 2 1", "2 1 1")]
    [InlineData("1 1", "0 2 1", "1 1 1")]
    [InlineData("1 1 1", "0 1 1", "0 1 1")]
    [InlineData("1 1 1 1", "0 0 1", "0 0 1")]
    [InlineData("1 1 1 1 1 1", "0 0 1", "0 0 1")]
    [InlineData("3", "2 2 1", "3 1 0")]
    [InlineData("51", "2 2 0", "3 1 1")]
    [InlineData("2 4 5 3 3", "2 2 1", "3 1 0")]
    public void ClearedThingsFeedTheFirstWindowAndTheFirstMissileThatStillTakeThem(string cleared, string windowsWant, string missilesWant)
    {
        using var host = new GameTestHost();
        var board = StartBoard(host, FeedingBoard());
        var codes = cleared.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();

        foreach (var code in codes)
        {
            board.CollectTarget(2, 3, code, 0);
        }

        // Read without running a frame, since the counts change within the call. One red can feed
        // a window, a missile and the goal together: six reds take four, four and six.
        Assert.Equal(windowsWant, string.Join(' ', board.m_windowList.Values.Select(w => w.m_curNum)));
        Assert.Equal(missilesWant, string.Join(' ', board.m_missileList.Select(m => m.m_curNum)));
        // feeding never takes a piece away from the goals
        Assert.Equal(10 - codes.Count(code => code == 1), board.m_targetCounts[0]);
    }

    [Fact]
    public void AWindowOpensHalfASecondAfterItsLastIconLandsAndItsFreedCellsAreTestedForMatches()
    {
        using var host = new GameTestHost();
        // the window covers (2, 0) over a yellow piece that, once free, lines up with the two yellows left of it
        var map = Map(5, 4, empty: [(0, 0), (1, 0), (2, 0)]);
        map.objBoxes.AddRange([Obj(0, 0, 0, type: 2), Obj(0, 1, 0, type: 2), Obj(0, 2, 0, type: 2)]);
        map.objRubber = [Obj(1, 2, 0, level: 1, specified: "RED:2:1:1")];
        var board = StartBoard(host, map);
        var window = board.m_windowList[1];
        var yellows = new[] { board.Element_Arr[0][0]!, board.Element_Arr[1][0]!, board.Element_Arr[2][0]! };

        board.CollectTarget(3, 3, 1, 0);
        // Long enough for the icon to land and bring m_num to 1. The three yellows already stand
        // in a row, but stay because the covered one does not match yet.
        host.Step(1.2f);
        Assert.Equal((1, false, 1), (window.m_num, window.m_closed, board.Window_Arr[2][0]));
        Assert.All(yellows, y => Assert.False(y.IsDestroyed));

        board.CollectTarget(3, 3, 1, 0);
        // Stops at the landing itself, so the waits below are measured from it: at 0.45 s the
        // window still covers its cell at full height, and by 0.95 s it is gone.
        Assert.True(host.Host.RunUntil(() => window.m_num == 0, 1.2f));
        Assert.True(window.m_closed);
        Assert.Equal("element/curtain_lock_open_0", window.m_lockObj!.Get<Image>()!.SpritePath);
        host.Step(0.45f);
        Assert.Equal((1, 1f), (board.Window_Arr[2][0], window.Node.LocalScale.Y));

        host.Step(0.5f);
        Assert.Equal(0, board.Window_Arr[2][0]);
        Assert.False(window.Node.ActiveSelf);
        // Compares by identity because refills may already stand in these cells.
        Assert.All(Enumerable.Range(0, 3), x => Assert.DoesNotContain(board.Element_Arr[x][0], yellows));
    }

    [Fact]
    public void OnTheLastMoveTheLevelIsDecidedOnlyAfterAFilledWindowHasOpenedAndClearedWhatItFreed()
    {
        using var host = new GameTestHost();
        // the three yellows in the bottom row match once the window over the third one opens; the goal wants them
        var map = Map(5, 4, empty: [(0, 0), (1, 0), (2, 0)]);
        map.objBoxes.AddRange([Obj(0, 0, 0, type: 2), Obj(0, 1, 0, type: 2), Obj(0, 2, 0, type: 2)]);
        map.objRubber = [Obj(1, 2, 0, level: 1, specified: "RED:1:1:1")];
        map.targets = [new Target { type = 2, num = 3 }];
        var board = StartBoard(host, map);
        // With no moves left, a decision made before the window opens would find the goal still at
        // 3 and lose the level.
        board.m_moveNum = 0;
        var window = board.m_windowList[1];
        var turns = board.TurnsEnded;

        board.CollectTarget(3, 3, 1, 0);
        Assert.Equal(1, board.m_flyNum);
        // a refill that settles at once: its completion must not decide the level before the window has opened
        board.FillBox();
        Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 5f));

        Assert.False(window.Node.ActiveSelf);
        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.True(host.Logged("You Win!"));
        Assert.False(host.Logged("You Lose!"));
    }

    [Fact]
    public void AMissileThatTookItsLastPieceKeepsTheTurnOpenUntilThatIconLandsAndItFires()
    {
        using var host = new GameTestHost();
        var map = Map(5, 6, empty: [(2, 1), (2, 2)]);
        // Here type is the code the missile takes and specified how many: two pieces of code 4.
        map.objObstacles = [Obj(7, 2, 1, type: 4, level: 1, specified: "2")];
        var board = StartBoard(host, map);
        var missile = board.m_missileList[0];

        board.CollectTarget(0, 5, 4, 0);
        // The first piece lowers only m_curNum. The second is the last one needed and raises
        // m_flyNum, while m_num stays at 2 because neither icon has landed.
        Assert.Equal((1, 0), (missile.m_curNum, board.m_flyNum));
        board.CollectTarget(1, 5, 4, 0);
        Assert.Equal((0, 1, 2), (missile.m_curNum, board.m_flyNum, missile.m_num));

        Assert.True(host.Host.RunUntil(() => missile.m_num == 0, 1.2f));
        Assert.True(host.Logged("obstacle.m_direction 1"));
        Assert.Equal("element/MissileObs4_fire", missile.m_skeleton!.SpritePath);
        // the landing lets go of the missile and its sweep takes the turn over
        Assert.Equal(1, board.m_flyNum);
        // Comes to 0.59 s after the landing, by when the sweep has given up its hold on the turn.
        host.Step(0.18f + (0.06f * 6) + 0.05f);
        Assert.Equal(0, board.m_flyNum);
        Assert.Null(board.Obstacle_Arr[2][1]);
        Assert.Null(board.Obstacle_Arr[2][2]);
        // A single log line over the whole run shows that two landings led to one firing.
        Assert.Equal(1, host.LoggedCount("obstacle.m_direction"));
    }
}
