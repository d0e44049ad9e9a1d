/*
 * Checks the hop of a monster piece, which MonsterJump moves one cell up its column by swapping it
 * with the piece above. Each test places monsters as code 3, type 2 entries on a 5 by 5 board,
 * calls MonsterJump or ResetMonsterJump directly, and compares piece references afterwards. A hop
 * is given 0.21 s to finish. The m_hasFalled flag links the tests: it costs a monster one hop, and
 * either call clears it.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class MonsterHopTests
{
    // an empty ordinary cell at the start
    private static ObjElement Empty(int x, int y) => Obj(0, x, y, type: 7, level: 2);

    /// <summary>
    /// The name is more than a label, as the test compares it with "a gap below" to cut the hole.
    /// The jelly duck anchored at (2, 3) reaches down to (2, 2), right above the monster. An empty
    /// cell stops the hop only when it is directly below: with a box between them the monster still
    /// hops.
    /// </summary>
    public static TheoryData<string, ObjElement[], ObjElement[], ObjElement[], ObjElement[], int, bool> Hops() => new()
    {
        // pieces, small obstacles, big obstacles, cages; the monster's row (in column 2); whether it hops
        { "a plain piece above", [], [], [], [], 1, true },
        { "in the top row", [], [], [], [], 4, false },
        { "a caged piece above", [], [], [], [Obj(0, 2, 2, level: 1)], 1, false },
        { "an empty cell above", [Empty(2, 2)], [], [], [], 1, false },
        { "a chick above", [Obj(3, 2, 2, type: 1)], [], [], [], 1, false },
        { "a monster above in the top row", [Obj(3, 2, 4, type: 2)], [], [], [], 3, false },
        { "a jelly duck above", [], [], [Obj(10, 2, 3)], [], 1, false },
        { "an empty cell below", [Empty(2, 0)], [], [], [], 1, false },
        { "an empty cell under a box below", [Empty(2, 0)], [Obj(0, 2, 1, type: 1, level: 1)], [], [], 2, true },
        { "a gap below", [], [], [], [], 1, true },
    };

    [Theory]
    [MemberData(nameof(Hops))]
    public void AMonsterHopsOneCellUpUnlessSomethingStopsIt(string name, ObjElement[] pieces, ObjElement[] small, ObjElement[] big, ObjElement[] cages, int row, bool hops)
    {
        using var host = new GameTestHost();
        AudioManger.getInstance().isSound = false;
        var board = BlockerBoards.Start(host, 5, 5, map =>
        {
            map.objBoxes = [Obj(3, 2, row, type: 2), .. pieces];
            map.objObstacles = [.. small];
            map.objBigObstacles = [.. big];
            map.objCage = [.. cages];
            map.targets = [new Target { type = 31, num = 3 }];
            if (name == "a gap below")
            {
                // Board data is stored from the top row down, so index (4 * 5) + 2 = 22 is column
                // 2 of the bottom row, the cell just below the monster in row 1.
                map.boradData![((5 - 1) * 5) + 2] = -1;
            }
        });
        var monster = Assert.IsType<MonsterElment>(board.Element_Arr[2][row]);
        // The top row has nothing above it, and reading there would run past the column's end.
        var above = row + 1 < 5 ? board.Element_Arr[2][row + 1] : null;

        board.MonsterJump();
        host.Step(0.21f);

        Assert.True(ReferenceEquals(monster, board.Element_Arr[2][row + (hops ? 1 : 0)]), name);
        if (hops)
        {
            // The two pieces trade places, so the one from above must now sit where the monster
            // was, and m_col must follow the new row.
            Assert.Same(above, board.Element_Arr[2][row]);
            Assert.Equal(row + 1, monster.m_col);
            Assert.False(monster.m_jumping);
        }
        else
        {
            Assert.Same(monster, board.Element_Arr[2][row]);
        }
    }

    [Fact]
    public void AMonsterThatFellOrWasSwappedSkipsOneHopAndHopsAtTheNext()
    {
        using var host = new GameTestHost();
        var board = BlockerBoards.Start(host, 5, 5, map =>
        {
            map.objBoxes = [Obj(3, 2, 1, type: 2)];
            map.targets = [new Target { type = 31, num = 3 }];
        });
        var monster = board.Element_Arr[2][1]!;
        // Set by hand, so that no real fall or swap is needed.
        monster.m_hasFalled = true;

        board.MonsterJump();
        host.Step(0.21f);
        Assert.Same(monster, board.Element_Arr[2][1]);
        // The skipped hop uses up the flag, which is why the second call moves the monster.
        Assert.False(monster.m_hasFalled);

        board.MonsterJump();
        host.Step(0.21f);
        Assert.Same(monster, board.Element_Arr[2][2]);
    }

    [Fact]
    public void TwoMonstersInOneColumnBothHopOnceInOneStep()
    {
        using var host = new GameTestHost();
        var board = BlockerBoards.Start(host, 5, 5, map =>
        {
            map.objBoxes = [Obj(3, 2, 1, type: 2), Obj(3, 2, 3, type: 2)];
            map.targets = [new Target { type = 31, num = 3 }];
        });
        var low = board.Element_Arr[2][1]!;
        var high = board.Element_Arr[2][3]!;

        board.MonsterJump();
        host.Step(0.21f);

        // The monsters go from rows 1 and 3 to rows 2 and 4. A pass that met a monster again after
        // moving it would carry it two cells.
        Assert.Same(high, board.Element_Arr[2][4]);
        Assert.Same(low, board.Element_Arr[2][2]);
    }

    [Fact]
    public void ValidSwapsForgetWhichMonstersFell()
    {
        using var host = new GameTestHost();
        var board = BlockerBoards.Start(host, 5, 5, map => map.objBoxes = [Obj(3, 2, 1, type: 2)]);
        var monster = board.Element_Arr[2][1]!;
        monster.m_hasFalled = true;

        board.ResetMonsterJump();

        Assert.False(monster.m_hasFalled);
        // Looks over the whole board, so a flag left on a monster in another cell would be found
        // too.
        Assert.Null(BoardFixture.Distinct(board.Element_Arr).FirstOrDefault(e => e is MonsterElment { m_hasFalled: true }));
    }
}
