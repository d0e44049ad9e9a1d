/*
 * Soaks a hand-made 9 x 9 level of curtain windows, missiles and ice with random valid swaps.
 * After each move the turn must end, the grids must agree and no ready match may be left; after
 * the run at least one missile must have fired and one window opened. CollectorLevel builds the
 * map, BoardFixture starts it, and SoakTests supplies the swaps and the consistency check.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;
using Xunit.Abstractions;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Turn;

public sealed class CollectorSoakTests(ITestOutputHelper output)
{
    private const int Moves = 40;

    // No shipped level has curtain windows, missiles or ice fields yet: a 9 x 9 level with two windows, a missile
    // pointing each way and an ice field stands in for one.
    private static MapData CollectorLevel()
    {
        var map = Rectangle(9, 9);
        map.move = Moves;
        map.targets = [new Target { type = 1, num = 40 }, new Target { type = 3, num = 40 }, new Target { type = 29, num = 2 }];
        map.objRubber =
        [
            Obj(1, 1, 7, level: 1, specified: "RED:5:2:2"), Obj(1, 2, 7, level: 1), Obj(1, 1, 6, level: 1), Obj(1, 2, 6, level: 1),
            Obj(1, 6, 3, level: 2, specified: "GREEN:4:1:1"),
        ];
        map.objObstacles =
        [
            Obj(7, 0, 0, type: 1, level: 1, specified: "3"),
            Obj(7, 8, 8, type: 3, level: 2, specified: "4"),
            Obj(7, 5, 4, type: 2, level: 3, specified: "3"),
            Obj(7, 6, 1, type: 4, level: 4, specified: "5"),
            Obj(6, 4, 7, type: 1), Obj(6, 5, 7, type: 1),
        ];
        return map;
    }

    /// <summary>
    /// The seed drives both the host and the choice of swaps, so a failing run can be repeated by
    /// its number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALevelOfWindowsMissilesAndIcePlaysRandomValidSwapsWithEveryTurnEndingAndTheGridsConsistent(int seed)
    {
        using var host = new GameTestHost(seed: seed);
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.Start(host, CollectorLevel());
        Assert.Null(board.BuildError);
        var random = new Random(seed);

        var played = 0;
        for (var move = 1; move <= Moves && board.m_moveNum > 0 && !board.m_isComplete; move++)
        {
            // The board has to be at rest before a swap is chosen, as pieces may still be falling
            // from the previous move.
            Assert.True(host.Host.RunUntil(() => DrawnBoard.TurnIsOver(board), 60f, skipTime: true), $"seed {seed}: no turn end before move {move}");
            if (!SoakTests.SwapRandom(board, random, out var turns))
            {
                // Running out of swaps ends the run without failing it, but the checks after the
                // loop still apply to what was played.
                break;
            }

            Assert.True(host.Host.RunUntil(() => board.TurnsEnded > turns, 120f, skipTime: true), $"seed {seed}: move {move} never ended: {DrawnBoard.Picture(board)}");
            SoakTests.AssertConsistent(board, seed, move);
            // A won board is exempt. On any other, a match still found here means the turn ended
            // before its cascade was finished.
            Assert.False(!board.m_isWin && board.MatchAll(false), $"seed {seed}: move {move} ended with a ready match: {DrawnBoard.Picture(board)}");
            played++;
        }

        // Missiles are counted by their log line, so rewording that message makes the test fail
        // although missiles still fire.
        var fired = host.LoggedCount("obstacle.m_direction");
        // Despite its name, m_closed is what counts a window as opened here.
        var opened = board.m_windowList.Values.Count(w => w.m_closed);
        output.WriteLine($"seed {seed}: {played} moves, {fired} missiles fired, {opened} windows opened, complete {board.m_isComplete}");
        Assert.True(fired > 0, "no missile fired");
        Assert.True(opened > 0, "no window opened");
        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
