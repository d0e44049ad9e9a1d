/*
 * Checks how a level map becomes a board: obstacles, pieces, windows, spawners, floors, goals and
 * counters. A typical test takes an empty rectangle from the fixture, fills one or more object
 * lists, starts the board and reads its grids, which are indexed [x][y] with y growing upwards. An
 * object larger than one cell is stored as the same instance in all the cells it covers, so
 * footprints are found by looking for that instance. The closing tests feed in levels that cannot
 * be built and expect an error text and an empty board.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class LevelBuildTests
{
    /// <summary>
    /// Footprints grow to the right and downwards from the anchor, and down means a smaller y. Kind
    /// 0 at (1, 5) is 2 x 2 and covers x 1 to 2 and y 5 to 4, hence 105, 205, 104 and 204. Kind 11
    /// is 3 wide and 2 high; kinds 6 and 12 are 3 x 3.
    /// </summary>
    public static TheoryData<int, int, int, int[]> BigFootprints() => new()
    {
        // kind, anchor x, anchor y, covered cells as r * 100 + c
        { 0, 1, 5, [105, 205, 104, 204] },
        { 6, 2, 6, [206, 306, 406, 205, 305, 405, 204, 304, 404] },
        { 11, 0, 3, [3, 103, 203, 2, 102, 202] },
        { 12, 4, 8, [408, 508, 608, 407, 507, 607, 406, 506, 606] },
    };

    [Theory]
    [MemberData(nameof(BigFootprints))]
    public void ABigObstacleStandsInEveryCellOfItsFootprintBelowAndRightOfItsAnchor(int kind, int x, int y, int[] cells)
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        map.objBigObstacles = [Obj(kind, x, y, type: 1)];

        var board = Start(host, map);

        var obstacle = board.Obstacle_Arr[x][y]!;
        Assert.True(obstacle.m_bigObj);
        Assert.Equal(kind, obstacle.m_kind);
        // Both sides are sorted, so only the set of cells matters and not the order in which they
        // were filled.
        Assert.Equal(cells.Order(), CellsOf(board, board.Obstacle_Arr, obstacle).Select(p => (p.R * 100) + p.C).Order());
        // The node sits on the anchor cell's centre, not on the middle of the footprint.
        Assert.Equal(board.GetPoint(x, y), obstacle.Node.LocalPosition);
        // Covered cells must stay free of ordinary pieces, or a piece would lie under the
        // obstacle.
        Assert.All(cells, cell => Assert.Null(board.Element_Arr[cell / 100][cell % 100]));
    }

    [Fact]
    public void BigObstaclesStartAtTheLevelsOfTheirKind()
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        // The entries give no level, so the numbers checked below follow from the kind. The
        // anchors are spread out because a level whose objects share a cell is refused.
        map.objBigObstacles = [Obj(0, 0, 8), Obj(4, 2, 8), Obj(7, 4, 8), Obj(12, 6, 8, type: 1), Obj(11, 0, 5, type: 2)];

        var board = Start(host, map);

        Assert.Equal(12, board.Obstacle_Arr[0][8]!.m_level);
        Assert.Equal(8, board.Obstacle_Arr[2][8]!.m_level);
        Assert.Equal(7, board.Obstacle_Arr[4][8]!.m_level);
        Assert.Equal(15, board.Obstacle_Arr[6][8]!.m_level);
        Assert.Equal((4, 2), (board.Obstacle_Arr[0][5]!.m_level, board.Obstacle_Arr[0][5]!.m_type));
    }

    [Fact]
    public void JellyDucksArePiecesOverFourCellsNumberedInListOrderAndAChickHouseTakesThreeChicks()
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        map.targets = [new Target { type = 18, num = 2 }];
        // The chick house stands between the two ducks in the list to show that it takes no duck
        // number: the ducks still get 0 and 1.
        map.objBigObstacles = [Obj(10, 0, 8), Obj(5, 4, 8), Obj(10, 6, 2)];

        var board = Start(host, map);

        var first = board.Element_Arr[0][8]!;
        var second = board.Element_Arr[6][2]!;
        Assert.Equal((10001, 0, 5), (first.m_kind, first.m_type, first.m_level));
        Assert.Equal(1, second.m_type);
        // A duck is listed with the big obstacles but lives in the element grid, covering x 0 to 1
        // and y 7 to 8, and leaves the obstacle grid empty.
        Assert.Equal([(0, 7), (0, 8), (1, 7), (1, 8)], CellsOf(board, board.Element_Arr, first));
        Assert.Null(board.Obstacle_Arr[0][8]);
        // The goal of 2 less the 3 chicks of the house gives -1, so the count is not held at zero.
        Assert.Equal(-1, board.m_remainNutNums);
    }

    /// <summary>
    /// Directions 1 to 4 run left, right, up and down from the anchor. Direction 2 from (1, 4) with
    /// length 3 covers 104, 204 and 304; direction 1 from (3, 4) covers the same cells from the
    /// other end, turned by 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 4, new[] { 104, 204, 304 }, 0f, -38f)]
    [InlineData(3, 1, 3, 4, new[] { 104, 204, 304 }, 180f, 38f)]
    [InlineData(8, 3, 6, 1, new[] { 601, 602, 603, 604 }, 90f, 0f)]
    [InlineData(8, 4, 6, 7, new[] { 607, 606, 605, 604 }, -90f, 0f)]
    public void ARulerLiesFromTheEdgeOfItsAnchorOverItsLengthInItsDirection(int kind, int direction, int x, int y, int[] cells, float rotation, float dx)
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        // The length travels as text in the specified field and comes back as the ruler's level;
        // the entry's own level stays 1.
        map.objObstacles = [Obj(kind, x, y, type: direction, level: 1, specified: cells.Length.ToString())];

        var board = Start(host, map);

        var ruler = board.Obstacle_Arr[x][y]!;
        Assert.Equal((kind, direction, cells.Length), (ruler.m_kind, ruler.m_type, ruler.m_level));
        Assert.Equal(cells.Order(), CellsOf(board, board.Obstacle_Arr, ruler).Select(p => (p.R * 100) + p.C).Order());
        Assert.Equal(rotation, ruler.Node.Rotation);
        var expected = board.GetPoint(x, y);
        // The node is moved 38 units from the anchor's centre, against the ruler's direction, so
        // that it starts near the cell's edge: a ruler going up is shifted down by 38. Only the
        // sideways cases use the dx column.
        var offset = direction switch { 3 => new Vector2(0, -38), 4 => new Vector2(0, 38), _ => new Vector2(dx, 0) };
        Assert.Equal(new Vector2(expected.X, expected.Y) + offset, ruler.Node.LocalXY);
    }

    [Fact]
    public void ARulerEntryOfAnotherLevelBuildsNothing()
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        map.objObstacles = [Obj(3, 1, 4, type: 2, level: 2, specified: "3")];

        var board = Start(host, map);

        Assert.Empty(Distinct(board.Obstacle_Arr));
        // The skipped entry must not leave a hole: its cell is filled with a piece like any other.
        Assert.NotNull(board.Element_Arr[1][4]);
    }

    /// <summary>
    /// The level names the second cell: 1 above, 2 below, 3 left and 4 right, so level 3 at (4, 2)
    /// adds 302. Level 5 adds none, and the missile keeps to its own cell.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 402, 403 }, 0f)]
    [InlineData(2, new[] { 402, 401 }, 180f)]
    [InlineData(3, new[] { 402, 302 }, 90f)]
    [InlineData(4, new[] { 402, 502 }, -90f)]
    [InlineData(5, new[] { 402 }, 0f)]
    public void AMissileCoversItsCellAndTheNeighbourItsLevelNames(int level, int[] cells, float rotation)
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        map.objObstacles = [Obj(7, 4, 2, type: 3, level: level, specified: "6")];

        var board = Start(host, map);

        var missile = Assert.IsType<MissileObs>(board.Obstacle_Arr[4][2]);
        Assert.Equal(cells.Order(), CellsOf(board, board.Obstacle_Arr, missile).Select(p => (p.R * 100) + p.C).Order());
        Assert.Equal(rotation, missile.Node.Rotation);
        // The number in the specified text becomes the missile's count, while its type is taken
        // over unchanged.
        Assert.Equal((7, 3, 6), (missile.m_kind, missile.m_type, missile.m_num));
        Assert.Same(missile, Assert.Single(board.m_missileList));
    }

    [Fact]
    public void PinkMissilesAndPinkWindowsAddTheirCountsToTheColourFiveGoal()
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        map.targets = [new Target { type = 5, num = 20 }];
        // Only the type 5 missile counts. The goal becomes 20 + 6 from it + 8 from the pink window
        // = 34; the 9 of the type 2 missile stays out.
        map.objObstacles = [Obj(7, 4, 2, type: 5, level: 1, specified: "6"), Obj(7, 6, 2, type: 2, level: 1, specified: "9")];
        // The first entry describes the window as colour, count, width and height. The other three
        // share its key 1 and have no text; they only mark the remaining cells of the 2 x 2 area.
        map.objRubber = [Obj(1, 0, 8, level: 1, specified: "PINK:8:2:2"), Obj(1, 1, 8, level: 1), Obj(1, 0, 7, level: 1), Obj(1, 1, 7, level: 1)];

        var board = Start(host, map);

        Assert.Equal(34, board.m_jumpTargetNum);
    }

    [Fact]
    public void GoalsForSpatPiecesAndChicksSetWhatTheBlockersMayStillBringOut()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        // Each goal type feeds its own counter; the three different amounts would reveal a mix-up
        // between them.
        map.targets = [new Target { type = 7, num = 9 }, new Target { type = 35, num = 6 }, new Target { type = 31, num = 4 }];

        var board = Start(host, map);

        Assert.Equal((9, 6, 4), (board.m_jumpTargetNum7, board.m_jumpTargetNum35, board.m_remainNutNums));
    }

    [Fact]
    public void CurtainWindowsAreKeptByKeyInKeyOrderAndInFileOrderAndAKeyMakesOneWindow()
    {
        using var host = new GameTestHost();
        var map = Rectangle(9, 9);
        // An entry's level is the window key. Key 3 comes first in the file and appears twice: the
        // second entry marks cell (6, 8) but its BLUE text creates no further window.
        map.objRubber =
        [
            Obj(1, 5, 8, level: 3, specified: "RED:10:2:1"),
            Obj(1, 6, 8, level: 3, specified: "BLUE:7:1:1"),
            Obj(1, 0, 8, level: 1, specified: "YLW:12:3:2"),
            Obj(1, 1, 8, level: 1),
        ];

        var board = Start(host, map);

        // The same windows are kept in two orders, by first appearance in the file (3, 1) and by
        // ascending key (1, 3).
        Assert.Equal([3, 1], board.m_windowSortList.Keys);
        Assert.Equal([1, 3], board.m_windowList.Keys);
        Assert.Equal(2, host.Host.Root.GetAllInChildren<CurtainWindow>().Count);
        var yellow = board.m_windowList[1];
        Assert.Equal((1, 12), (yellow.m_targetType, yellow.m_num));
        // Three by two cells of 80 would be 240 x 160; the window is slightly larger than that.
        Assert.Equal(new Vector2(244, 162), yellow.Node.Size);
        // The offset of half a cell left and up places the node on the top left corner of its
        // first cell.
        Assert.Equal(board.GetPoint(0, 8) + new Vector3(-40, 40, 0), yellow.Node.LocalPosition);
        Assert.Equal(3, board.Window_Arr[6][8]);
        Assert.Equal(1, board.Window_Arr[1][8]);
    }

    [Fact]
    public void SpawnersTakeTheirKindAndQuotaAndAZeroOrEmptyQuotaIsUnlimited()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        // The kind goes to Only_Arr and the quota to OnlySpecified_Arr. Both "0" and an empty text
        // become -1, while "4102" is kept whole for kind 7.
        map.objSetup = [Obj(2, 0, 3, specified: "3"), Obj(1, 1, 3, specified: "0"), Obj(4, 2, 3), Obj(7, 3, 3, specified: "4102")];

        var board = Start(host, map);

        Assert.Equal([2, 1, 4, 7], Enumerable.Range(0, 4).Select(r => board.Only_Arr[r][3]));
        Assert.Equal([3, -1, -1, 4102], Enumerable.Range(0, 4).Select(r => board.OnlySpecified_Arr[r][3]));
    }

    [Fact]
    public void OnlyTeleportEntriesOfTypeTwoAreExits()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        // The two entries differ only in type besides their cell, so the type alone decides.
        map.objTp = [Obj(0, 1, 0, type: 2), Obj(0, 2, 0, type: 1)];

        var board = Start(host, map);

        Assert.Equal(1, board.NutEnd_Arr[1][0]);
        Assert.Equal(0, board.NutEnd_Arr[2][0]);
    }

    [Fact]
    public void LevelPiecesTakeTheirKindsAndAnEmptyStartCellStaysEmpty()
    {
        using var host = new GameTestHost();
        var map = Rectangle(5, 5);
        // Stored codes often differ from the entry. Kind 0 with type 7 turns into kind 1, type 17
        // at level 1 but into an empty cell at level 2; kind 1 with type 4 is stored as type 3;
        // kind 8 with level 2 starts at level 1 and closing; kind 9 takes its type from the
        // specified number.
        map.objBoxes =
        [
            Obj(0, 0, 0, type: 3),
            Obj(0, 1, 0, type: 6, level: 3),
            Obj(0, 2, 0, type: 7, level: 1),
            Obj(0, 3, 0, type: 7, level: 2),
            Obj(1, 4, 0, type: 4),
            Obj(2, 0, 1, type: 1, level: 3),
            Obj(3, 1, 1, type: 1),
            Obj(3, 2, 1, type: 2),
            Obj(4, 3, 1, level: 2),
            Obj(8, 4, 1, level: 2),
            Obj(9, 0, 2, specified: "1245"),
        ];

        var board = Start(host, map);

        (int Kind, int Type, int Level) Codes(int r, int c) => (board.Element_Arr[r][c]!.m_kind, board.Element_Arr[r][c]!.m_type, board.Element_Arr[r][c]!.m_level);
        Assert.Equal((0, 3), (Codes(0, 0).Kind, Codes(0, 0).Type));
        Assert.Equal(SpecialType.Area_Clear + 1, board.Element_Arr[1][0]!.m_specialType);
        Assert.Equal((1, 17, 1), Codes(2, 0));
        // An empty start cell has no piece and a disabled status as well; a null piece alone would
        // look like a cell waiting to be filled.
        Assert.Null(board.Element_Arr[3][0]);
        Assert.Equal(GameControl._Disabled_, board.Status_Arr[3][0]);
        Assert.Equal((1, 3, 1), Codes(4, 0));
        Assert.Equal((2, 1, 3), Codes(0, 1));
        Assert.Equal((3, 1), (Codes(1, 1).Kind, Codes(1, 1).Type));
        Assert.Equal((3, 2), (Codes(2, 1).Kind, Codes(2, 1).Type));
        Assert.Equal((4, 0, 2), Codes(3, 1));
        Assert.Equal((8, 1), (Codes(4, 1).Kind, Codes(4, 1).Level));
        Assert.True(board.Element_Arr[4][1]!.m_closing);
        Assert.Equal((9, 1245, 3), Codes(0, 2));
        Assert.Equal((2, 2), (board.m_curNutNums, board.m_existNutNums));
    }

    [Fact]
    public void FloorsCagesJamAndRoofsGoIntoTheirGrids()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        // Kind 0 is stored as type 1 and kind 2 as type 3. Kind 1 creates no floor object; it sets
        // the two grass grids and makes the grass outline visible.
        map.objFloor = [Obj(0, 0, 0, level: 2), Obj(2, 1, 0), Obj(1, 2, 0)];
        map.objCage = [Obj(0, 3, 0, level: 2)];
        map.objRubber = [Obj(0, 0, 3), Obj(2, 1, 3), Obj(2, 2, 3)];

        var board = Start(host, map);

        Assert.Equal((1, 2), (board.Floor_Arr[0][0]!.m_type, board.Floor_Arr[0][0]!.m_level));
        Assert.Equal((3, 2), (board.Floor_Arr[1][0]!.m_type, board.Floor_Arr[1][0]!.m_level));
        Assert.Null(board.Floor_Arr[2][0]);
        Assert.True(board.GrassBg_Arr[2][0] && board.GrassSp_Arr[2][0]);
        Assert.True(board.m_grassGround!.Node.ActiveSelf);
        Assert.Equal(2, board.Cage_Arr[3][0]!.m_level);
        // A cage is added over a piece and does not replace it, so both grids hold something at
        // (3, 0).
        Assert.NotNull(board.Element_Arr[3][0]);
        Assert.True(board.JamBg_Arr[0][3]);
        Assert.True(board.m_jamGround!.Node.ActiveSelf);
        Assert.True(board.Roof_Arr[1][3] && board.Roof_Arr[2][3]);
        var left = board.m_roofObjs[1][3]!.Get<RoofItem>()!;
        // The flags tell on which sides another roof tile lies. The tiles at (1, 3) and (2, 3)
        // touch, so the first has only right set and the second has left.
        Assert.Equal((false, false, true, false), (left.m_top, left.m_down, left.m_right, left.m_left));
        Assert.True(board.m_roofObjs[2][3]!.Get<RoofItem>()!.m_left);
    }

    [Fact]
    public void CupAndIceGroundsGetTheirNeighbourCodesAndACupOrTorpedoOnEveryCell()
    {
        using var host = new GameTestHost();
        var map = Rectangle(5, 5);
        // Three separate groups: a 2 x 2 block of type 1 cups, a lone type 2 cup, and two ice
        // cells side by side.
        map.objObstacles =
        [
            Obj(5, 0, 0, type: 1), Obj(5, 1, 0, type: 1), Obj(5, 0, 1, type: 1), Obj(5, 1, 1, type: 1),
            Obj(5, 4, 4, type: 2),
            Obj(6, 3, 0, type: 1), Obj(6, 4, 0, type: 1),
        ];

        var board = Start(host, map);

        // The picture name holds one digit per neighbour of the same group. Cell (0, 0) has cups
        // above and to the right, giving 0011; (1, 1) has them to the left and below, giving 1100;
        // the lone cup gives 0000. The last digit stands for the right, as the ice cell at (3, 0)
        // shows.
        Assert.Equal("matches/cup/cupboard_0011", board.m_cupBroad[0][0]!.Get<Image>()!.SpritePath);
        Assert.Equal("matches/cup/cupboard_1100", board.m_cupBroad[1][1]!.Get<Image>()!.SpritePath);
        Assert.Equal("matches/cup/cupboard_0000", board.m_cupBroad[4][4]!.Get<Image>()!.SpritePath);
        Assert.Equal("matches/ice/ice_broad_0001", board.m_iceBroad[3][0]!.Get<Image>()!.SpritePath);
        // Code 11 asks about the corner above and to the right, where (1, 1) is a cup. Code 110
        // points to a corner off the board, which counts as no cup and must not fail.
        Assert.True(board.HasDiagonal(0, 0, 1, 11));
        Assert.False(board.HasDiagonal(0, 0, 1, 110));
        Assert.Equal((5, 1, 1), (board.Obstacle_Arr[1][1]!.m_kind, board.Obstacle_Arr[1][1]!.m_type, board.Obstacle_Arr[1][1]!.m_level));
        Assert.Equal((6, 5), (board.Obstacle_Arr[4][0]!.m_kind, board.Obstacle_Arr[4][0]!.m_level));
        Assert.Same(board.m_elementRoot, board.m_cupBroad[0][0]!.Parent);
        // True sorts before false in descending order, so an unchanged list means that all cup
        // grounds come before the other children of the element root.
        var names = board.m_elementRoot!.Children.Select(n => n.Name.StartsWith("cupboard_", StringComparison.Ordinal)).ToList();
        Assert.Equal(names.OrderDescending(), names);
    }

    [Fact]
    public void TheCentreOfAThreeByThreeCupGroupHasAllFourNeighbours()
    {
        using var host = new GameTestHost();
        var map = Rectangle(3, 3);
        map.objObstacles = [.. from x in Enumerable.Range(0, 3) from y in Enumerable.Range(0, 3) select Obj(5, x, y, type: 4)];

        var board = Start(host, map);

        // The result is a plain integer whose decimal digits are the neighbour flags, so all four
        // set reads as one thousand one hundred and eleven.
        Assert.Equal(1111, board.GetCupIndex(1, 1, 4));
    }

    /// <summary>
    /// The cell side falls by 3 with each further goal, from 71 to 62, but the spacing follows no
    /// such rule and is listed per count.
    /// </summary>
    [Theory]
    [InlineData(1, 71, 0)]
    [InlineData(2, 68, 20)]
    [InlineData(3, 65, 12)]
    [InlineData(4, 62, 22)]
    public void TheGoalPanelShowsEachGoalWithItsIconAndCountAndShrinksItsCellsForTwoAndThree(int goals, float cell, float spacing)
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        int[] codes = [2, 29, 6, 17];
        // The amounts run 10, 11, 12 and so on, so a count shown in the wrong box would be
        // noticed.
        map.targets = [.. codes.Take(goals).Select((t, i) => new Target { type = t, num = 10 + i })];

        var board = Start(host, map);

        Assert.Equal(goals, board.m_targetNum);
        Assert.Equal(new Vector2(cell, cell), board.m_targetBg!.CellSize);
        if (goals > 1)
        {
            Assert.Equal(new Vector2(spacing, spacing), board.m_targetBg.Spacing);
        }

        string[] icons = ["target/boxnew2", "target/29", "target/6", "target/17"];
        // All four boxes are visited, even with fewer goals, because unused ones must be hidden.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i < goals, board.m_targetBox[i].Node.ActiveSelf);
            if (i < goals)
            {
                Assert.Equal(icons[i], board.m_targetBox[i].SpritePath);
                Assert.Equal((10 + i).ToString(), board.m_targeText[i].Text);
                Assert.Equal(10 + i, board.m_targetCounts[i]);
                Assert.Equal(10 + i, board.m_targetCounts2[i]);
            }
        }
    }

    [Fact]
    public void TheMovesCounterShowsTheLevelsMovesAndTheBoardTakesTouchOnce()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        map.move = 27;

        var board = Start(host, map);

        Assert.Equal("27", board.m_moveText!.Text);
        Assert.Equal((27, 27), (board.m_moveNum, board.maxMoveNum));
        Assert.True(board.m_touchEnble);
        // The element root spans the level: 4 cells of 80 make 320.
        Assert.Equal(new Vector2(320, 320), board.m_elementRoot!.Size);
    }

    [Fact]
    public void TilesLieUnderEveryCellOfKindZeroAndTheTileLayerIsHidden()
    {
        using var host = new GameTestHost();
        // The rows are written from the top, so 's' is (0, 2), '-' is (0, 0) and 'x' is (2, 0).
        // Those three cells get no tile, and the other six are expected row by row from the
        // bottom.
        var board = Start(host, Map("s..", "...", "-.x"));

        var tiles = board.m_boardLayer!.GetAllInChildren<Cascade.Game.Board.Pieces.Board>(includeInactive: true);
        Assert.Equal([(1, 0), (0, 1), (1, 1), (2, 1), (1, 2), (2, 2)], tiles.Select(t => (t.row, t.col)));
        Assert.False(board.m_boardLayer.ActiveSelf);
        Assert.All(tiles, t => Assert.Equal(board.GetPoint(t.row, t.col), t.Node.LocalPosition));
    }

    /// <summary>
    /// The big obstacle's anchor (3, 3) is itself on the board; it is refused because its second
    /// column would be x = 4. The last case puts two obstacles on one cell.
    /// </summary>
    [Theory]
    [InlineData("objObstacles", "{\"kind\":0,\"type\":1,\"level\":1,\"specified\":\"\",\"x\":4,\"y\":0}", "off the 4 x 4 board")]
    [InlineData("objBigObstacles", "{\"kind\":0,\"type\":0,\"level\":0,\"specified\":\"\",\"x\":3,\"y\":3}", "off the 4 x 4 board")]
    [InlineData("objObstacles", "{\"kind\":2,\"type\":0,\"level\":1,\"specified\":\"\",\"x\":1,\"y\":1},{\"kind\":2,\"type\":0,\"level\":1,\"specified\":\"\",\"x\":1,\"y\":1}", "shares a cell")]
    public void ALevelWhoseObjectsFallOffTheBoardOrOverlapIsRefusedAndTheBoardStaysEmpty(string list, string entries, string reason)
    {
        using var host = new GameTestHost();
        host.ExpectErrors();
        // The entries are put into the written JSON in place of the empty list. This relies on the
        // writer leaving no spaces: if the text did not match, the level would stay valid and the
        // test would fail.
        var text = Json.Write(Rectangle(4, 4)).Replace($"\"{list}\":[]", $"\"{list}\":[{entries}]", StringComparison.Ordinal);

        var board = Start(host, text);

        Assert.NotNull(board.BuildError);
        Assert.Contains($"level {Level}", board.BuildError);
        Assert.Contains(reason, board.BuildError);
        Assert.True(host.Logged($"level {Level} is not built"));
        // Nothing may be left half built, so the grids, the node tree and touch are all checked.
        Assert.Empty(Distinct(board.Element_Arr));
        Assert.Empty(Distinct(board.Obstacle_Arr));
        Assert.Equal(0, board.m_elementRoot!.ChildCount);
        Assert.False(board.m_touchEnble);
        // Runs the refused board past the moment at which a started board has its first one-second
        // tick.
        host.Step(1.5f);
    }

    [Fact]
    public void ALevelFileThatIsNotJsonIsRefusedWithoutACrash()
    {
        using var host = new GameTestHost();
        host.ExpectErrors();

        // The text breaks off after a key, so it fails in parsing, before any object could be
        // checked.
        var board = Start(host, "{\"width\": 4, \"height\": ");

        Assert.Contains($"level {Level}", board.BuildError);
        Assert.Equal(0, board.m_elementRoot!.ChildCount);
    }
}
