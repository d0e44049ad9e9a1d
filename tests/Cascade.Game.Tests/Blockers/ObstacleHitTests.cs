/*
 * Checks how obstacles and blocker pieces take hits: how many they need, when the goal count
 * drops, which cells are freed and which matches reach them. Most tests use Board, which gives one
 * goal of 20, so 20 minus m_targetCounts[0] is the number counted so far. Hits arrive in two ways.
 * ClearItem, ClearObstacle, ClearBigObstacle and ClearElement are called on a cell directly, while
 * pending hits are marked in ObsStatus_Arr and carried out by DoObstacle. MatchObstacle2 decides
 * whether a neighbouring match hits a blocker, and its tests read only the resulting mark.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Engine;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class ObstacleHitTests
{
    // a 5 x 5 board with the given objects and one goal of 20 of the code, touch on
    private static GameControl Board(GameTestHost host, int goal, Action<MapData> setUp)
    {
        // The sound switch sits on a shared instance, not on this host, so it is turned off before
        // the board starts.
        AudioManger.getInstance().isSound = false;
        return BlockerBoards.Start(host, 5, 5, map =>
        {
            // The goal is set before setUp runs, so a test's own changes to the map have the last
            // word.
            map.targets = [new Target { type = goal, num = 20 }];
            setUp(map);
        });
    }

    /// <summary>
    /// The numbers are the hits needed and the goal code. A ruler of length 3 needs only two hits,
    /// because its level is its length and it leaves on reaching 1; a box of level 3 goes down to 0
    /// and needs three.
    /// </summary>
    public static TheoryData<string, ObjElement, int, int> SmallKinds() => new()
    {
        { "box of level 3", Obj(0, 2, 2, type: 1, level: 3), 3, 6 },
        { "colour box of level 2", Obj(0, 2, 2, type: 3, level: 2), 2, 19 },
        { "stone of level 2", Obj(2, 2, 2, level: 2), 2, 12 },
        { "ruler 3 long", Obj(3, 2, 2, type: 2, level: 1, specified: "3"), 2, 20 },
        { "steel ruler 3 long", Obj(8, 1, 2, type: 2, level: 1, specified: "3"), 2, 32 },
        { "cup", Obj(5, 2, 2, type: 1), 1, 25 },
    };

    [Theory]
    [MemberData(nameof(SmallKinds))]
    public void ASmallObstacleTakesOneLevelAHitAndCountsItsGoalOnceWhenItGoes(string name, ObjElement entry, int hits, int goal)
    {
        using var host = new GameTestHost();
        var board = Board(host, goal, map => map.objObstacles = [entry]);
        var obstacle = board.Obstacle_Arr[entry.x][entry.y]!;
        var level = obstacle.m_level;

        for (var i = 1; i <= hits; i++)
        {
            board.ClearItem(entry.x, entry.y, false);
            // Half a second lets the effect of one hit finish before the next. A ruler, for one,
            // ignores hits while it is shortening.
            host.Step(0.5f);
            Assert.True(i == hits || ReferenceEquals(obstacle, board.Obstacle_Arr[entry.x][entry.y]), $"{name}: gone after {i} hits");
            // The goal stays at 20 through the earlier hits and drops by one with the last,
            // however many levels the obstacle had.
            Assert.Equal(i == hits ? 19 : 20, board.m_targetCounts[0]);
            Assert.Equal(level - i, obstacle.m_level);
        }

        // Looks for the obstacle in the whole array, so a long one must have left each of its
        // cells and not just the one that was hit.
        Assert.Empty(CellsOf(board, board.Obstacle_Arr, obstacle));
        Assert.Equal(GameControl._Available_, board.ObsStatus_Arr[entry.x][entry.y]);
    }

    [Fact]
    public void ARulerPointingRightFreesTheCellAtItsNewLengthAndKeepsTheRest()
    {
        using var host = new GameTestHost();
        var board = Board(host, 20, map => map.objObstacles = [Obj(3, 1, 2, type: 2, level: 1, specified: "3")]);
        var ruler = Assert.IsType<RulerObs>(board.Obstacle_Arr[1][2]);
        Assert.Equal([(1, 2), (2, 2), (3, 2)], CellsOf(board, board.Obstacle_Arr, ruler));

        // A pending hit on the middle cell leaves the footprint whole right after DoObstacle; the
        // far cell is freed only by the ClearObstacle call below.
        board.ObsStatus_Arr[2][2] = GameControl._Prepare_To_Clear_;
        board.DoObstacle();
        Assert.Equal([(1, 2), (2, 2), (3, 2)], CellsOf(board, board.Obstacle_Arr, ruler));

        ruler.m_matching = true;
        board.ClearObstacle(2, 2);
        // The hit was on (2, 2), yet (3, 2) is the cell freed: a ruler shrinks from its far end
        // wherever it is struck.
        Assert.Equal([(1, 2), (2, 2)], CellsOf(board, board.Obstacle_Arr, ruler));

        // a hit while it shortens is ignored
        ruler.m_matching = true;
        board.ClearObstacle(2, 2);
        Assert.Equal(2, ruler.m_level);
    }

    /// <summary>
    /// The freed cell lies as far from the anchor as the new length, since a ruler of length 2
    /// keeps offsets 0 and 1 and gives up offset 2. Types 1 to 4 point left, right, up and down, so
    /// type 2 with length 3 frees (4 + 3, 5) = (7, 5).
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 5)]
    [InlineData(2, 3, 7, 5)]
    [InlineData(3, 2, 4, 7)]
    [InlineData(4, 3, 4, 2)]
    public void ARulerAnchoredAtFourFiveFreesTheCellAtItsNewLengthInItsDirection(int type, int length, int r, int c)
    {
        Assert.Equal((r, c), GameControl.RulerFreedCell(type, 4, 5, length));
    }

    [Fact]
    public void ARulerWithoutADirectionFreesNothing() => Assert.Null(GameControl.RulerFreedCell(0, 4, 5, 2));

    /// <summary>
    /// The numbers are the hits until it leaves, the goal code and how much the goal drops in all.
    /// Kinds differ here: the refrigerator counts each of its four hits, the turf counts once for
    /// five, and the popcorn machine does not lower this goal at all. The cabinet counts 10 for 11
    /// hits, as its first hit only opens it.
    /// </summary>
    public static TheoryData<string, ObjElement, int, int, int> BigKinds() => new()
    {
        { "book cabinet", Obj(0, 1, 3), 11, 8, 10 },
        { "refrigerator", Obj(1, 1, 3, specified: "1234"), 4, 11, 4 },
        { "turf", Obj(2, 1, 3), 5, 13, 1 },
        { "trunk", Obj(3, 1, 3), 5, 15, 1 },
        { "firework", Obj(4, 1, 3), 8, 24, 8 },
        { "chick house", Obj(5, 1, 3), 5, 26, 1 },
        { "lamp", Obj(6, 1, 4, type: 1), 6, 30, 6 },
        { "basketball", Obj(7, 1, 3), 7, 37, 6 },
        { "popcorn machine", Obj(8, 1, 3), 4, 40, 0 },
        { "cactus", Obj(9, 1, 3), 4, 44, 4 },
        { "flower fruit", Obj(12, 1, 4), 15, 48, 1 },
    };

    [Theory]
    [MemberData(nameof(BigKinds))]
    public void ABigObstacleTakesItsHitsLevelByLevelCountingItsGoalAsItsKindDoes(string name, ObjElement entry, int hits, int goal, int counts)
    {
        using var host = new GameTestHost();
        var board = Board(host, goal, map => map.objBigObstacles = [entry]);
        var obstacle = board.Obstacle_Arr[entry.x][entry.y]!;
        // The footprint is noted while the obstacle is whole, because later checks need the cells
        // it used to cover.
        var cells = CellsOf(board, board.Obstacle_Arr, obstacle);

        // Stops one hit short of the total. Until then the obstacle must hold its full footprint,
        // and the hit after the loop must clear it at once, with no time stepped on the host.
        for (var i = 1; i < hits; i++)
        {
            board.ClearBigObstacle(entry.x, entry.y);
            Assert.True(cells.All(cell => ReferenceEquals(obstacle, board.Obstacle_Arr[cell.R][cell.C])), $"{name}: left a cell after {i} hits");
        }

        board.ClearBigObstacle(entry.x, entry.y);

        Assert.Empty(CellsOf(board, board.Obstacle_Arr, obstacle));
        Assert.Equal(20 - counts, board.m_targetCounts[0]);
    }

    [Fact]
    public void TheFirstHitOnABookCabinetOpensItWithoutAGoalAndItLeavesAtLevelOne()
    {
        using var host = new GameTestHost();
        var board = Board(host, 8, map => map.objBigObstacles = [Obj(0, 1, 3)]);
        var cabinet = board.Obstacle_Arr[1][3]!;

        board.ClearBigObstacle(1, 3);
        Assert.Equal((11, 20), (cabinet.m_level, board.m_targetCounts[0]));
        // (2, 2) is another cell of the same 2 by 2 cabinet, anchored at its top left (1, 3), so a
        // hit on any covered cell reaches the shared level.
        board.ClearBigObstacle(2, 2);
        Assert.Equal((10, 19), (cabinet.m_level, board.m_targetCounts[0]));
    }

    [Fact]
    public void TheFirstHitOnABasketballOnlyOpensItsCover()
    {
        using var host = new GameTestHost();
        var board = Board(host, 37, map => map.objBigObstacles = [Obj(7, 1, 3)]);
        var ball = board.Obstacle_Arr[1][3]!;

        // The level falls from 7 to 6 without touching the goal; the second hit brings 5 and 19.
        // Hence the table above lists 7 hits but only 6 counted.
        board.ClearBigObstacle(1, 3);
        Assert.Equal((6, 20), (ball.m_level, board.m_targetCounts[0]));
        board.ClearBigObstacle(1, 3);
        Assert.Equal((5, 19), (ball.m_level, board.m_targetCounts[0]));
    }

    /// <summary>
    /// The numbers are the levels before and after one pass. The cabinet does not reset its
    /// footprint, so its four marked cells cost four levels, 12 to 8. The flower fruit in petals
    /// loses nine, 15 to 6, while the others lose one.
    /// </summary>
    public static TheoryData<string, ObjElement, int, int> FootprintHits() => new()
    {
        // pending hits on every cell of the obstacle: kinds that reset their footprint take one
        { "book cabinet", Obj(0, 1, 3), 12, 8 },
        { "refrigerator", Obj(1, 1, 3, specified: "1234"), 4, 3 },
        { "trunk", Obj(3, 1, 3), 5, 4 },
        { "cactus", Obj(9, 1, 3), 4, 3 },
        { "flower fruit, petals", Obj(12, 1, 4), 15, 6 },
        { "lamp", Obj(6, 1, 4, type: 1), 6, 5 },
    };

    [Theory]
    [MemberData(nameof(FootprintHits))]
    public void PendingHitsOnEveryCellHitOnceOnlyWhereTheKindResetsItsFootprint(string name, ObjElement entry, int level, int after)
    {
        using var host = new GameTestHost();
        var board = Board(host, 1, map => map.objBigObstacles = [entry]);
        var obstacle = board.Obstacle_Arr[entry.x][entry.y]!;
        Assert.Equal(level, obstacle.m_level);
        var cells = CellsOf(board, board.Obstacle_Arr, obstacle);
        foreach (var (r, c) in cells)
        {
            board.ObsStatus_Arr[r][c] = GameControl._Prepare_To_Clear_;
        }

        board.DoObstacle();

        Assert.True(after == obstacle.m_level, $"{name}: level {obstacle.m_level}");
        // The pass uses up each mark, including those that cost no level, so nothing is left over
        // to strike again in the next pass.
        Assert.All(cells, cell => Assert.Equal(GameControl._Available_, board.ObsStatus_Arr[cell.R][cell.C]));
    }

    [Fact]
    public void AFlowerFruitInItsLeafPhaseTakesOneHitAPass()
    {
        using var host = new GameTestHost();
        var board = Board(host, 48, map => map.objBigObstacles = [Obj(12, 1, 4)]);
        var fruit = board.Obstacle_Arr[1][4]!;
        // Level 5 puts the fruit in its leaf phase, where the same marks on all its cells cost one
        // level in place of the nine lost in petals.
        fruit.m_level = 5;
        foreach (var (r, c) in CellsOf(board, board.Obstacle_Arr, fruit))
        {
            board.ObsStatus_Arr[r][c] = GameControl._Prepare_To_Clear_;
        }

        board.DoObstacle();

        Assert.Equal(4, fruit.m_level);
    }

    /// <summary>
    /// The level decides as much as the kind. A basketball at 7 is hit only by a special, at 6 by a
    /// plain match as well, and at 8 not even by a special. The trunk and the stone ignore the
    /// plain matches tried here, and the red box ignores a match of another colour.
    /// </summary>
    public static TheoryData<string, Action<MapData>, int, int, int, int, bool> NeighbourHits() => new()
    {
        // blocker, cell, its own level, the colour of the match beside it (0 a special), whether it is hit
        { "basketball covered", m => m.objBigObstacles = [Obj(7, 1, 3)], 1, 3, 7, 2, false },
        { "basketball covered, special", m => m.objBigObstacles = [Obj(7, 1, 3)], 1, 3, 7, 0, true },
        { "basketball open", m => m.objBigObstacles = [Obj(7, 1, 3)], 1, 3, 6, 2, true },
        { "basketball above 7", m => m.objBigObstacles = [Obj(7, 1, 3)], 1, 3, 8, 0, false },
        { "alien at 4", m => m.objBigObstacles = [Obj(11, 1, 4, type: 1)], 1, 4, 4, 3, false },
        { "alien at 4, special", m => m.objBigObstacles = [Obj(11, 1, 4, type: 1)], 1, 4, 4, 0, true },
        { "alien at 3", m => m.objBigObstacles = [Obj(11, 1, 4, type: 1)], 1, 4, 3, 3, true },
        { "flower fruit at 4", m => m.objBigObstacles = [Obj(12, 1, 4)], 1, 4, 4, 1, false },
        { "flower fruit at 5", m => m.objBigObstacles = [Obj(12, 1, 4)], 1, 4, 5, 1, true },
        { "trunk", m => m.objBigObstacles = [Obj(3, 1, 3)], 1, 3, 5, 1, false },
        { "trunk, special", m => m.objBigObstacles = [Obj(3, 1, 3)], 1, 3, 5, 0, true },
        { "stone", m => m.objObstacles = [Obj(2, 2, 2, level: 2)], 2, 2, 2, 4, false },
        { "stone, special", m => m.objObstacles = [Obj(2, 2, 2, level: 2)], 2, 2, 2, 0, true },
        { "box", m => m.objObstacles = [Obj(0, 2, 2, type: 1, level: 2)], 2, 2, 2, 4, true },
        { "red box, yellow match", m => m.objObstacles = [Obj(0, 2, 2, type: 2, level: 2)], 2, 2, 2, 2, false },
        { "coffee machine", m => m.objObstacles = [Obj(12, 2, 2)], 2, 2, 1, 3, false },
        { "magic box", m => m.objObstacles = [Obj(4, 2, 2)], 2, 2, 3, 3, true },
    };

    [Theory]
    [MemberData(nameof(NeighbourHits))]
    public void AMatchBesideAnObstacleHitsItAsItsKindAndOwnLevelSay(string name, Action<MapData> setUp, int r, int c, int level, int colour, bool hit)
    {
        using var host = new GameTestHost();
        var board = Board(host, 1, setUp);
        // Overrides the level that the map gave, so one placed entry can serve several cases.
        board.Obstacle_Arr[r][c]!.m_level = level;

        board.MatchObstacle2(r, c, colour);

        // Only the mark is read. The hit itself would be carried out later by DoObstacle, so the
        // level has not changed yet.
        Assert.True(hit == (board.ObsStatus_Arr[r][c] == GameControl._Prepare_To_Clear_), name);
    }

    /// <summary>
    /// A rock is a piece and not an obstacle, so its mark is its own m_matching flag and not an
    /// entry in ObsStatus_Arr.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(2, 0, true)]
    [InlineData(1, 3, true)]
    public void AMatchBesideARockHitsItUnlessItIsAtLevelTwoAndTheMatchIsPlain(int level, int colour, bool hit)
    {
        using var host = new GameTestHost();
        var board = Board(host, 28, map => map.objBoxes = [Obj(7, 2, 2)]);
        var rock = board.Element_Arr[2][2]!;
        rock.m_level = level;

        board.MatchObstacle2(2, 2, colour);

        Assert.Equal(hit, rock.m_matching);
    }

    [Fact]
    public void ACupGroundOpensOnlyWhenItsLastCupGoesAndItsEmptiedCellsStayClosedUntilThen()
    {
        using var host = new GameTestHost();
        // The type ties cups into one ground: three of type 1 in row 1, and a separate one of type
        // 2 at (1, 3).
        var board = Board(host, 25, map => map.objObstacles = [Obj(5, 1, 1, type: 1), Obj(5, 2, 1, type: 1), Obj(5, 3, 1, type: 1), Obj(5, 1, 3, type: 2)]);

        board.ClearItem(1, 1, false);
        board.ClearItem(2, 1, false);
        // An emptied cell reads -3 while its ground is closed, whereas the cell whose cup still
        // stands reads 0. The last cup turns the whole group to 0 together.
        Assert.Equal([-3, -3, 0], new[] { board.ChessBoard_Arr[1][1], board.ChessBoard_Arr[2][1], board.ChessBoard_Arr[3][1] });
        Assert.NotNull(board.m_cupBroad[1][1]);

        board.ClearItem(3, 1, false);

        Assert.Equal([0, 0, 0], new[] { board.ChessBoard_Arr[1][1], board.ChessBoard_Arr[2][1], board.ChessBoard_Arr[3][1] });
        Assert.Null(board.m_cupBroad[2][1]);
        Assert.NotNull(board.m_cupBroad[1][3]);
        // The three cups count one each, so 20 becomes 17.
        Assert.Equal(17, board.m_targetCounts[0]);
    }

    [Fact]
    public void AnIceGroundOpenedFromOneCellRemovesEveryTorpedoOfItsGroupInAWaveAndLeavesTheOtherGroup()
    {
        using var host = new GameTestHost();
        // Three torpedoes share type 1. The type 2 one at (3, 1) touches the group at (2, 1), so
        // the test shows that the wave follows the type and not mere contact.
        var board = Board(host, 29, map => map.objObstacles =
        [
            Obj(6, 1, 1, type: 1), Obj(6, 2, 1, type: 1), Obj(6, 2, 2, type: 1), Obj(6, 3, 1, type: 2),
        ]);
        var far = board.Obstacle_Arr[2][2]!;
        // At level 1 the next hit opens the ground straight away.
        board.Obstacle_Arr[1][1]!.m_level = 1;

        board.ClearItem(1, 1, false);
        // After a thousandth of a second the struck cell is clear but (2, 2), two steps away,
        // still holds its torpedo. This is what shows a wave and not a removal all at once.
        host.Frame(0.001f);
        Assert.Null(board.Obstacle_Arr[1][1]);
        Assert.Same(far, board.Obstacle_Arr[2][2]);

        host.Step(0.1f);

        Assert.Null(board.Obstacle_Arr[2][1]);
        Assert.Null(board.Obstacle_Arr[2][2]);
        Assert.NotNull(board.Obstacle_Arr[3][1]);
        // Each torpedo in the group counts, including the two that were not hit directly: 20 - 3 =
        // 17.
        Assert.Equal(17, board.m_targetCounts[0]);
        Assert.Equal(0, board.ChessBoard_Arr[2][2]);
    }

    /// <summary>
    /// Each picture number is one below that of the untouched piece, as listed in
    /// EveryBlockerBoardTests: RingBox3 becomes RingBox2 and JellyDuck5 becomes JellyDuck4.
    /// </summary>
    public static TheoryData<string, ObjElement, bool, string> PieceHits() => new()
    {
        // the blocker piece, whether it is a 2 x 2 piece, the picture its first hit shows
        { "ring box", Obj(5, 2, 2), false, "element/RingBox2" },
        { "flower pot", Obj(6, 2, 2), false, "element/FlowerPot1" },
        { "props bag", Obj(9, 2, 2, specified: "3"), false, "element/PropsBag2" },
        { "lantern", Obj(10, 2, 2), false, "element/Lantern1" },
        { "pizza box", Obj(11, 2, 2), false, "element/PizzaBox3" },
        { "jelly duck", Obj(10, 2, 2), true, "element/JellyDuck4" },
    };

    [Theory]
    [MemberData(nameof(PieceHits))]
    public void ABlockerPieceShowsEachHitWithItsOwnPicture(string name, ObjElement entry, bool big, string picture)
    {
        using var host = new GameTestHost();
        var board = Board(host, 1, map =>
        {
            // The jelly duck is listed among the big obstacles in the map, yet on the board it is
            // a piece, so the lookup below serves both branches.
            if (big)
            {
                map.objBigObstacles = [entry];
            }
            else
            {
                map.objBoxes = [entry];
            }
        });
        var piece = board.Element_Arr[2][2]!;

        board.ClearElement(2, 2);

        // Pieces draw either with a skeleton or with a plain image. Reflection looks for a public
        // m_skeleton field on the actual class; if there is none, or it is null, the sprite of
        // m_texture is used.
        var shown = piece.GetType().GetField("m_skeleton")?.GetValue(piece) is SkeletonAnimation skeleton ? skeleton.SpritePath : piece.m_texture?.Sprite?.Path;
        Assert.True(picture == shown, $"{name} shows {shown}");
    }

    [Fact]
    public void AnEmptiedPropsBagReleasesTheSpecialItsDigitsAllow()
    {
        using var host = new GameTestHost();
        var board = Board(host, 1, map => map.objBoxes = [Obj(9, 2, 2, specified: "1296")]);

        // Three hits empty the bag, with no time stepped between them.
        for (var hit = 0; hit < 3; hit++)
        {
            board.ClearElement(2, 2);
        }

        // The cell is read again after the last hit because it then holds the released special in
        // place of the bag. Either line clear is accepted.
        Assert.Contains(board.Element_Arr[2][2]!.m_specialType, new[] { SpecialType.Row_Clear, SpecialType.Col_Clear });
    }

    [Fact]
    public void AMonsterBroughtInByASpawnerIdles()
    {
        using var host = new GameTestHost();
        // The first string is the top row, so the spawner is at (1, 3) and feeds the cell (1, 2)
        // below it.
        var map = BoardFixture.Map(".s...", ".....", ".....", ".....");
        map.targets = [new Target { type = 31, num = 3 }];
        map.objBoxes = [Obj(3, 3, 0, type: 2)];
        var board = BoardFixture.Start(host, map);
        host.Frame();
        board.m_curNutNums = 3;
        MonsterElment? spawned = null;
        // Remembered so that the monster placed by the map is not taken for a spawned one,
        // wherever it stands by then.
        var original = board.Element_Arr[3][0];
        // A refill need not bring a monster, so up to 40 are tried, stopping at the first new one.
        // If none turns up, the NotNull check below fails.
        for (var i = 0; i < 40 && spawned == null; i++)
        {
            // empty the spawn cell and refill it
            if (board.Element_Arr[1][2] is { } e)
            {
                board.Element_Arr[1][2] = null;
                e.Node.Destroy();
            }

            board.FillBox();
            // Gives the refilled piece time to arrive and settle before the board is searched.
            host.Step(1.5f);
            spawned = Distinct(board.Element_Arr).OfType<MonsterElment>().FirstOrDefault(m => !ReferenceEquals(m, original));
        }

        Assert.NotNull(spawned);
        Assert.Equal("idle", spawned.m_skeleton!.CurrentAnimation);
    }
}
