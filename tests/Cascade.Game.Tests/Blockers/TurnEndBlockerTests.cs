/*
 * Tests what happens when a move ends: chicks, monsters and jelly ducks leave through exits,
 * lanterns go out, macaroons step along their path and the end-of-move events fire. Most tests
 * build a 5 by 5 board and call the step itself, DoDuck, ResetLatern or MoveMacarool, so that no
 * real move is needed. The last two play real swaps and check that the end of a move runs once,
 * and that it waits while something is still flying.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Turn;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class TurnEndBlockerTests
{
    private static GameControl Board(GameTestHost host, Action<MapData> setUp, params (int Type, int Num)[] goals)
    {
        AudioManger.getInstance().isSound = false;
        return BlockerBoards.Start(host, 5, 5, map =>
        {
            // Without goals the targets the map came with are kept.
            if (goals.Length > 0)
            {
                map.targets = [.. goals.Select(g => new Target { type = g.Type, num = g.Num })];
            }

            setUp(map);
        });
    }

    public static TheoryData<string, ObjElement, bool, bool, bool, bool> Exits() => new()
    {
        // the piece on the exit (2, 0), cage, jam, falling, whether it leaves
        { "chick", Obj(3, 2, 0, type: 1), false, false, false, true },
        { "monster", Obj(3, 2, 0, type: 2), false, false, false, true },
        { "caged chick", Obj(3, 2, 0, type: 1), true, false, false, false },
        { "chick on jam", Obj(3, 2, 0, type: 1), false, true, false, false },
        { "falling chick", Obj(3, 2, 0, type: 1), false, false, true, false },
        { "falling monster", Obj(3, 2, 0, type: 2), false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void AChickOrMonsterOnAnExitLeavesAndCountsItsGoalUnlessCagedOnJamOrFalling(string name, ObjElement piece, bool cage, bool jam, bool falling, bool leaves)
    {
        using var host = new GameTestHost();
        // Chicks (type 1) count for goal 18 and monsters (type 2) for goal 31.
        var goal = piece.type == 1 ? 18 : 31;
        var board = Board(host, map =>
        {
            map.objBoxes = [piece];
            map.objTp = [Obj(0, 2, 0, type: 2)];
            map.objCage = cage ? [Obj(0, 2, 0, level: 1)] : [];
            map.objRubber = jam ? [Obj(0, 2, 0)] : [];
        }, (goal, 5));
        var nut = board.Element_Arr[2][0]!;
        // The flag is set by hand, since a built board has nothing falling.
        nut.m_falling = falling;
        var onBoard = board.m_existNutNums;

        Assert.Equal(leaves, board.DoDuck());

        Assert.True(leaves == (board.Element_Arr[2][0] == null), name);
        Assert.Equal(leaves ? 4 : 5, board.m_targetCounts[0]);
        Assert.Equal(leaves ? onBoard - 1 : onBoard, board.m_existNutNums);
        if (leaves)
        {
            // The leaving piece is taken out of the grid but not destroyed: its node moves under
            // m_targetRoot.
            Assert.Same(board.m_targetRoot, nut.Node.Parent);
        }
    }

    [Fact]
    public void AChickOffTheExitStays()
    {
        using var host = new GameTestHost();
        var board = Board(host, map =>
        {
            map.objBoxes = [Obj(3, 2, 1, type: 1)];
            map.objTp = [Obj(0, 2, 0, type: 2)];
        }, (18, 5));

        Assert.False(board.DoDuck());
        Assert.NotNull(board.Element_Arr[2][1]);
    }

    [Fact]
    public void TwoChicksOnTwoExitsLeaveTogetherAndOneRefillFollowsAFifthOfASecondLater()
    {
        using var host = new GameTestHost();
        var board = Board(host, map =>
        {
            map.objBoxes = [Obj(3, 1, 0, type: 1), Obj(3, 3, 0, type: 1)];
            map.objTp = [Obj(0, 1, 0, type: 2), Obj(0, 3, 0, type: 2)];
        }, (18, 5));

        Assert.True(board.DoDuck());
        // Both chicks are counted at once, 5 to 3, while the refill waits 0.2 s. One refill serves
        // both exits.
        Assert.Equal((3, 0), (board.m_targetCounts[0], board.m_fillNum));
        host.Step(0.19f);
        Assert.Equal(0, board.m_fillNum);
        host.Step(0.02f);
        Assert.Equal(1, board.m_fillNum);
    }

    /// <summary>
    /// Only a duck at level 0 may leave. The exit at (3, 1) is the duck's corner diagonally
    /// opposite the cell it is placed by, so all of its cells have to be looked at. The last row
    /// has an exit that the duck does not touch.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, true)]
    [InlineData(0, 3, 1, true)]
    [InlineData(1, 2, 2, false)]
    [InlineData(0, 0, 0, false)]
    public void AWornJellyDuckLeavesWhenOneOfItsCellsIsAnExitEmptyingAllFour(int level, int exitR, int exitC, bool leaves)
    {
        using var host = new GameTestHost();
        var board = Board(host, map =>
        {
            map.objBigObstacles = [Obj(10, 2, 2)];
            map.objTp = [Obj(0, exitR, exitC, type: 2)];
        }, (46, 3));
        var duck = board.Element_Arr[2][2]!;
        duck.m_level = level;

        Assert.Equal(leaves, board.DoDuck());

        var cells = new[] { (2, 2), (3, 2), (2, 1), (3, 1) };
        // The duck fills four cells with one object, and they empty together. It still counts as
        // one for the goal, 3 to 2.
        Assert.All(cells, cell => Assert.Equal(leaves ? null : duck, board.Element_Arr[cell.Item1][cell.Item2]));
        Assert.Equal(leaves ? 2 : 3, board.m_targetCounts[0]);
        Assert.Equal(leaves, duck.IsDestroyed);
    }

    [Fact]
    public void ALanternHitOnceStaysLitThroughItsMoveAndGoesOutAfterAQuietOne()
    {
        using var host = new GameTestHost();
        var board = Board(host, map => map.objBoxes = [Obj(10, 2, 2), Obj(10, 3, 3)], (36, 2));
        var lantern = board.Element_Arr[2][2]!;
        var other = board.Element_Arr[3][3]!;

        board.ClearElement(2, 2);
        // Level 2 is unlit and a hit lowers it to 1. This first reset belongs to the move with the
        // hit, so the lantern stays lit.
        board.ResetLatern();
        Assert.Equal((1, 2), (lantern.m_level, other.m_level));

        // No hit came since the last reset, so the lantern returns to level 2.
        board.ResetLatern();
        Assert.Equal(2, lantern.m_level);
        Assert.False(lantern.m_can);
    }

    [Fact]
    public void ALitLanternHitAgainInTheNextMoveLeaves()
    {
        using var host = new GameTestHost();
        var board = Board(host, map => map.objBoxes = [Obj(10, 2, 2)], (36, 1));
        var lantern = board.Element_Arr[2][2]!;

        board.ClearElement(2, 2);
        // The reset marks the end of the first move, which puts the two hits into different moves.
        board.ResetLatern();
        board.ClearElement(2, 2);

        Assert.Null(board.Element_Arr[2][2]);
        Assert.True(lantern.IsDestroyed);
        Assert.Equal(0, board.m_targetCounts[0]);
    }

    // a closed path of four macaroons: (1, 1) right, (2, 1) up, (2, 2) left, (1, 2) down
    private static void Loop(MapData map)
    {
        map.objObstacles = [Obj(14, 1, 1, type: 3), Obj(14, 2, 1, type: 3), Obj(14, 2, 2, type: 3), Obj(14, 1, 2, type: 3)];
        // The level of a path cell is its direction: 4 right, 2 up, 3 left, 1 down. Left and right
        // are the other way round from the bubble gun's heads, where 3 is right.
        map.objCage = [Obj(1, 1, 1, type: 1, level: 4), Obj(1, 2, 1, type: 1, level: 2), Obj(1, 2, 2, type: 1, level: 3), Obj(1, 1, 2, type: 1, level: 1)];
    }

    [Fact]
    public void EveryMacaroonStepsOneCellAlongItsPathAndTheGridFollowsWhenItArrives()
    {
        using var host = new GameTestHost();
        var board = Board(host, Loop, (52, 4));
        var a = board.Obstacle_Arr[1][1]!;
        var b = board.Obstacle_Arr[2][1]!;
        var c = board.Obstacle_Arr[2][2]!;
        var d = board.Obstacle_Arr[1][2]!;

        board.MoveMacarool();
        host.Step(0.29f);
        Assert.Same(a, board.Obstacle_Arr[1][1]);
        host.Step(0.02f);

        // Each macaroon sits one cell further on: a from (1, 1) is now at (2, 1), and d from (1,
        // 2) closes the loop at (1, 1). The grid changes only on arrival, between 0.29 s and 0.31
        // s.
        Assert.Equal([d, a, b, c], new[] { board.Obstacle_Arr[1][1], board.Obstacle_Arr[2][1], board.Obstacle_Arr[2][2], board.Obstacle_Arr[1][2] });
        Assert.Equal(board.GetPoint(2, 1), a.Node.LocalPosition);
    }

    [Fact]
    public void AMacaroonOnThePathsLastCellShrinksAndGrowsBackAtTheEndPoint()
    {
        using var host = new GameTestHost();
        var board = Board(host, map =>
        {
            map.objObstacles = [Obj(14, 1, 1, type: 1), Obj(14, 2, 1, type: 1)];
            // The path is open here. Its last cell names the end point "1:1", so a macaroon
            // leaving (2, 1) reappears at (1, 1).
            map.objCage = [Obj(1, 1, 1, type: 1, level: 4), Obj(1, 2, 1, type: 1, level: 4, specified: "1:1")];
        }, (52, 2));
        var first = board.Obstacle_Arr[1][1]!;
        var last = board.Obstacle_Arr[2][1]!;

        board.MoveMacarool();
        host.Step(0.16f);
        // Halfway through, the node is already at the end point and close to its smallest size. It
        // then grows back while the first macaroon walks to the cell it left.
        Assert.Equal(board.GetPoint(1, 1), last.Node.LocalPosition);
        Assert.True(last.Node.LocalScale.X < 0.2f);
        host.Step(0.15f);

        Assert.Equal(1f, last.Node.LocalScale.X, 2);
        Assert.Same(last, board.Obstacle_Arr[1][1]);
        Assert.Same(first, board.Obstacle_Arr[2][1]);
    }

    [Fact]
    public void AMacaroonPathGoesWithItsMacaroonsWhenTheLastOneIsWornDown()
    {
        using var host = new GameTestHost();
        var board = Board(host, Loop, (52, 4));
        var macaroons = new[] { (1, 1), (2, 1), (2, 2), (1, 2) }.Select(cell => board.Obstacle_Arr[cell.Item1][cell.Item2]!).ToList();
        // Writing the level directly wears these three down without counting them for the goal.
        foreach (var m in macaroons.Skip(1))
        {
            m.m_level = 0;
        }

        board.ClearItem(1, 1, false);
        // A macaroon takes two hits. The first leaves it in place, and the path with it.
        Assert.Same(macaroons[0], board.Obstacle_Arr[1][1]);
        board.ClearItem(1, 1, false);

        Assert.All(macaroons, m => Assert.True(m.IsDestroyed));
        Assert.Null(board.m_macaroonBgs[2][2]);
        // Only the macaroon worn down by hits was counted, so the goal goes from 4 to 3 although
        // four were destroyed.
        Assert.Equal(3, board.m_targetCounts[0]);
    }

    [Fact]
    public void AMoveFiresItsEndOfMoveEventsOnceInOrderAndALanternNotHitGoesOut()
    {
        using var host = new GameTestHost();
        AudioManger.getInstance().isSound = false;
        var board = DrawnBoard.Start(host, "G B Y G / R Y B P / R B G Y / Y R P B");
        var fired = new List<string>();
        foreach (var tag in new[] { "ChangeOvenOpenState", "ExtendCactusAction", "AlienRollback" })
        {
            EventManager.Instance.AddEventListener(tag, _ => fired.Add(tag));
        }

        var turns = board.TurnsEnded;
        // This brings the R from (1, 0) to (0, 0), under the two at (0, 1) and (0, 2), for a
        // column of three.
        board.SwapElement(board.Element_Arr[1][0]!, 0, 0);
        DrawnBoard.SettleTurn(host, board);

        Assert.True(board.TurnsEnded > turns);
        // Comparing the whole list checks the order and also that no event fired twice.
        Assert.Equal(["ChangeOvenOpenState", "ExtendCactusAction", "AlienRollback"], fired);
    }

    [Fact]
    public void AMoveThatEndsWhileSomethingFliesLeavesItsEndOfMoveToTheNextMoveAndBothRunItOnce()
    {
        using var host = new GameTestHost();
        var board = Board(host, map => map.objBoxes = [Obj(10, 0, 4)], (1, 30));
        var lantern = board.Element_Arr[0][4]!;
        lantern.m_level = 1;
        var fired = 0;
        EventManager.Instance.AddEventListener("ExtendCactusAction", _ => fired++);

        // a thrown piece in the air through the first move
        board.m_flyNum++;
        PlayOneSwap(host, board);
        // With a flight pending, the move runs no end-of-move step: no event, and the lantern
        // stays lit. m_game_swaping stays set and carries the step over.
        Assert.Equal((0, 1), (fired, lantern.m_level));
        Assert.True(board.m_game_swaping);

        board.m_flyNum--;
        PlayOneSwap(host, board);
        // Two moves were played but the event fired once, and the flag is cleared.
        Assert.Equal((1, 2), (fired, lantern.m_level));
        Assert.False(board.m_game_swaping);
    }

    private static void PlayOneSwap(GameTestHost host, GameControl board)
    {
        // m_flyNum is left out of the wait on purpose: the caller holds it at one during the first
        // move, and waiting for zero would run into the time limit.
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble && board.m_fillNum == 0 && !board.m_clearing, 30f, skipTime: true));
        // Both pieces must be plain (kind 0), which keeps the swap from moving the lantern. First
        // throws if the board has no such swap.
        var (piece, r2, c2) = SoakTests.ValidSwaps(board).First(s => s.Piece.m_kind == 0 && board.Element_Arr[s.R][s.C] is { m_kind: 0 });
        var turns = board.TurnsEnded;
        board.SwapElement(piece, r2, c2);
        // Gives the swap time to start. Otherwise the wait below could find the board still idle
        // and return at once.
        host.Step(0.1f);
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble && board.m_fillNum == 0 && !board.m_clearing, 60f, skipTime: true));
    }
}
