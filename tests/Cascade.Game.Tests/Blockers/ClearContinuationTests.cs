/*
 * Checks clears that finish some time after the hit that started them: a delayed goal step, a
 * firework blast, an ice field and macaroons on a conveyor. Each test builds a small level with
 * Map, starts it through StartBoard and calls the board operation directly instead of playing a
 * move. It then steps the host's clock to either side of the expected moment, or frame by frame
 * for the ice, and reads the board's arrays and counters. Step times within a test add up, so
 * changing one shifts the later checks.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Blockers.CollectorBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class ClearContinuationTests
{
    private const float Frame = 0.005f;

    // A flower pot or honey bottle piece (two hits empty it) or a coffee machine (any hit) at (2, 2); the goal its
    // later step counts, and that step's delay.
    [Theory]
    [InlineData("flower pot", 23, 0.04f)]
    [InlineData("honey bottle", 45, 0.1f)]
    [InlineData("coffee machine", 41, 0.6f)]
    public void ALaterGoalStepOnTheLastMoveKeepsTheTurnOpenAndThenEndsIt(string blocker, int goal, float delay)
    {
        using var host = new GameTestHost();
        var map = WithAMove(Map(5, 6, empty: [(2, 2)]));
        switch (blocker)
        {
            case "flower pot":
                map.objBoxes.Add(Obj(6, 2, 2));
                break;
            case "honey bottle":
                map.objBoxes.Add(Obj(12, 2, 2));
                break;
            default:
                map.objObstacles = [Obj(12, 2, 2, type: 1)];
                break;
        }

        map.targets = [new Target { type = goal, num = 1 }];
        var board = StartBoard(host, map);
        // Set once the board is built, so that the next turn end finds no moves left and has to
        // decide the level.
        board.m_moveNum = 0;
        var turns = board.TurnsEnded;

        // a direct hit that starts no refill of its own: only the step can end the turn
        if (blocker == "coffee machine")
        {
            board.ClearObstacle(2, 2);
        }
        else
        {
            board.ClearElement(2, 2);
            board.ClearElement(2, 2);
        }

        // Stops 0.02 s short of the step, and the next Step ends 0.02 s past it: for the flower
        // pot, 0.02 s and 0.06 s around 0.04 s. Until the step runs, m_fillNum at 1 holds the turn
        // open.
        host.Step(delay - 0.02f);
        Assert.Equal((1, 1), (board.m_targetCounts[0], board.m_fillNum));
        host.Step(0.04f);
        Assert.Equal(0, board.m_targetCounts[0]);

        Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 3f), "the turn never ended");
        Assert.True(host.Logged("You Win!"));
        Assert.False(host.Logged("You Lose!"));
    }

    [Fact]
    public void TheFireworkBlastClearsEveryPlayableCellNotUnderAWindowInOnePassAfter06Seconds()
    {
        using var host = new GameTestHost();
        var map = Map(5, 6, gaps: [(2, 2), (3, 2)]);
        map.objRubber = [Obj(1, 0, 0, level: 1, specified: "BLUE:9:2:1"), Obj(1, 1, 0, level: 1)];
        var board = StartBoard(host, map);
        var firework = new Node("firework", board.m_elementRoot) { LocalPosition = board.GetPoint(2, 4) };
        new Node("cans", firework);
        // Held as references, so the later comparison proves that these very pieces survived, not
        // refills in the same cells.
        var covered = new[] { board.Element_Arr[0][0]!, board.Element_Arr[1][0]! };

        board.StartCoroutine(board.DoDynamiteBomb(firework));
        // The 30 cells less 2 gaps give 28 pieces, those under the windows included. The second
        // Step reaches 0.62 s, just past the blast.
        host.Step(0.58f);
        Assert.Equal(28, Pieces(board).Count);
        Assert.False(firework.IsDestroyed);
        Assert.True(board.m_flyNum + board.m_fillNum > 0);

        host.Step(0.04f);
        Assert.True(firework.IsDestroyed);
        // Relies on the order in which Pieces walks the board: (0, 0), then (1, 0). An exact match
        // also means that no refill has arrived yet.
        Assert.Equal(covered, Pieces(board));
        Assert.Contains(board.m_actionRoot!.Children, n => n.Name == "fwBoxPiece" && n.LocalPosition == board.GetPoint(2, 4));
        Assert.Contains(board.m_actionRoot!.Children, n => n.Name == "DoubleBosster02");
    }

    [Fact]
    public void AnIceFieldOpensInAWaveAlongItsWalkEachCellCountingTheIceGoal()
    {
        using var host = new GameTestHost();
        // a 3 x 2 field; the walk from (2, 1) goes right, then up, then left along the top row and down again
        (int X, int Y)[] field = [(1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2)];
        var map = Map(5, 5, empty: field);
        map.objObstacles = [.. field.Select(f => Obj(6, f.X, f.Y, type: 1))];
        map.targets = [new Target { type = 29, num = 6 }];
        var board = StartBoard(host, map);
        // The obstacle each cell starts with; a cell counts as opened once the board holds another
        // object, or null, there.
        var torpedoes = field.ToDictionary(f => f, f => board.Obstacle_Arr[f.X][f.Y]!);

        board.ClearIceBroad(2, 1, 1, 0f);
        var openedAt = new Dictionary<(int X, int Y), float>();
        // t is the time after the frame run in the body, hence the start at Frame. The sixth cell
        // opens about 0.1 s after the first, so 0.2 s covers the wave.
        for (var t = Frame; t < 0.2f; t += Frame)
        {
            host.Frame(Frame);
            foreach (var cell in field.Where(f => !openedAt.ContainsKey(f) && !ReferenceEquals(board.Obstacle_Arr[f.X][f.Y], torpedoes[f])))
            {
                openedAt[cell] = t;
            }
        }

        (int X, int Y)[] wave = [(2, 1), (3, 1), (3, 2), (2, 2), (1, 2), (1, 1)];
        Assert.Equal(wave, openedAt.OrderBy(o => o.Value).Select(o => o.Key));
        for (var step = 1; step < wave.Length; step++)
        {
            // Sampling can shift a gap by one frame either way, and 0.001 s allows for float
            // rounding: step 3 must fall between 0.054 and 0.066 s.
            Assert.InRange(openedAt[wave[step]] - openedAt[wave[0]], (0.02f * step) - Frame - 0.001f, (0.02f * step) + Frame + 0.001f);
        }

        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.All(field, f => Assert.Equal(0, board.ChessBoard_Arr[f.X][f.Y]));
        Assert.All(field, f => Assert.Null(board.m_iceBroad[f.X][f.Y]));
    }

    [Fact]
    public void MacaroonsStepAlongTheirConveyorAndTheLastOneHopsBackToTheStart()
    {
        using var host = new GameTestHost();
        var map = Map(5, 5, empty: [(0, 0), (1, 0), (2, 0)]);
        map.objObstacles = [Obj(14, 0, 0, type: 1, level: 4), Obj(14, 1, 0, type: 1, level: 4), Obj(14, 2, 0, type: 1, level: 4)];
        var board = StartBoard(host, map);
        var (a, b, last) = (board.Obstacle_Arr[0][0]!, board.Obstacle_Arr[1][0]!, board.Obstacle_Arr[2][0]!);

        // Each call names the macaroon, the cell it goes to and whether it is the one that hops
        // back. All three start before any time passes, so the moves overlap.
        board.MoveMacaroolAction(a, 1, 0, false);
        board.MoveMacaroolAction(b, 2, 0, false);
        board.MoveMacaroolAction(last, 0, 0, true);
        host.Step(0.2f);
        // no cell is left empty while the macaroons travel
        Assert.Equal([a, b, last], new[] { board.Obstacle_Arr[0][0], board.Obstacle_Arr[1][0], board.Obstacle_Arr[2][0] });
        // The node is already at the start cell, below full size, while the array still has it in
        // its old slot. The slots are seen to change only at the next check, at 0.32 s.
        Assert.Equal(board.GetPoint(0, 0), last.Node.LocalPosition);
        Assert.True(last.Node.LocalScale.X < 1f);

        host.Step(0.12f);
        Assert.Equal([last, a, b], new[] { board.Obstacle_Arr[0][0], board.Obstacle_Arr[1][0], board.Obstacle_Arr[2][0] });
        Assert.Equal((board.GetPoint(1, 0), board.GetPoint(2, 0)), (a.Node.LocalPosition, b.Node.LocalPosition));
        Assert.Equal(1f, last.Node.LocalScale.X, 3);
    }

    // two reds at the top right next to the red at (2, 4): a move exists, so a turn end does not reshuffle
    private static MapData WithAMove(MapData map)
    {
        // Changes the passed map itself and fits only a board six high and five wide. There (2, 4)
        // has colour (2 + 8) mod 5 + 1 = 1, so swapping it up to (2, 5) lines up three reds.
        map.objBoxes.Where(o => o.y == 5 && o.x >= 3).ToList().ForEach(o => o.type = 1);
        return map;
    }

    private static List<Element> Pieces(GameControl board)
    {
        var pieces = new List<Element>();
        for (var c = 0; c < board.Col_InMap; c++)
        {
            for (var r = 0; r < board.Row_InMap; r++)
            {
                // The first index runs along x and the second along y, so the list goes row by row
                // from y = 0, skipping cells without a piece.
                if (board.Element_Arr[r][c] is { } e)
                {
                    pieces.Add(e);
                }
            }
        }

        return pieces;
    }
}
