/*
 * Tests blockers that throw pieces, bags or grass onto other cells, and goals that close or remove
 * their blockers once met. A test hits a blocker until it throws, then Settle or SettleTurn runs
 * the host until the flight and its refill are over. While a throw is in the air m_flyNum is above
 * zero and its target cells are marked in Jump_Arr; AssertNoReservation checks that the marks are
 * gone afterwards. Many boards are tiny and mostly covered by jam, so that the random choice of
 * targets has only one possible outcome.
 */
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class ThrowTests
{
    private static GameControl Board(GameTestHost host, int width, int height, Action<MapData> setUp, params (int Type, int Num)[] goals)
    {
        AudioManger.getInstance().isSound = false;
        return BlockerBoards.Start(host, width, height, map =>
        {
            map.targets = [.. goals.Select(g => new Target { type = g.Type, num = g.Num })];
            setUp(map);
        });
    }

    // runs until nothing flies, refills or clears any more
    private static void Settle(GameTestHost host, GameControl board) =>
        Assert.True(host.Host.RunUntil(() => board.m_flyNum == 0 && board.m_fillNum == 0 && !board.m_clearing, 30f, skipTime: true), "the board did not settle");

    // runs until a throw is over and its refill has reached the turn's end: the turn ended, or a board without
    // moves started its reshuffle
    private static void SettleTurn(GameTestHost host, GameControl board, int turns) =>
        Assert.True(host.Host.RunUntil(() => board.m_flyNum == 0 && board.m_fillNum == 0
            && (board.TurnsEnded > turns || (board.m_clearing && !board.m_touchEnble)), 30f, skipTime: true), "the turn did not end");

    /// <summary>
    /// A piece on its way marks its cell with +1 and grass with -1, so the check is for exactly
    /// zero. A mark left behind, or a piece still flagged m_jumping, would mean that the cell was
    /// not released after the landing.
    /// </summary>
    private static void AssertNoReservation(GameControl board)
    {
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                Assert.Equal(0, board.Jump_Arr[r][c]);
                Assert.False(board.Element_Arr[r][c] is { m_jumping: true }, $"({r}, {c}) stays frozen");
            }
        }
    }

    /// <summary>
    /// A throw carries three pieces, so the number of throws is the goal divided by three and
    /// rounded up: goals 1 to 3 need one, 4 to 6 need two, and 7 needs three. The last throw may
    /// overshoot, as with goal 4, which sends six pieces.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    public void AMagicBoxThrowsWhileItsBudgetLastsAndTheBoxesCloseWhenItIsReached(int goal, int throws)
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, 5, map => map.objObstacles = [Obj(4, 2, 2), Obj(4, 0, 4)], (5, goal));
        var box = Assert.IsType<MagicBox>(board.Obstacle_Arr[2][2]);
        var other = board.Obstacle_Arr[0][4]!;

        for (var i = 1; i <= throws; i++)
        {
            Assert.False(box.m_closing, $"closed before throw {i}");
            for (var hit = 0; hit < 3; hit++)
            {
                board.ClearItem(2, 2, false);
            }

            // The three pieces of one throw count as a single flight.
            Assert.Equal(1, board.m_flyNum);
            Settle(host, board);
            Assert.Equal(3 * i, board.m_jumpElementNum);
            AssertNoReservation(board);
        }

        host.Step(1f);
        Assert.True(box.m_closing);
        // The second box was not hit once. It closes because the budget is shared by the boxes on
        // the board.
        Assert.True(other.m_closing);

        var level = box.m_level;
        // A closed box takes no more hits: its level stays, and the thrown count does not grow.
        board.ClearItem(2, 2, false);
        Assert.Equal(level, box.m_level);
        Assert.Equal(3 * throws, board.m_jumpElementNum);
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(2, 1)]
    public void ACarrotPotWithABudgetThatIsNotAMultipleOfThreeStillClosesAfterItsLastThrow(int goal, int throws)
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, 5, map => map.objObstacles = [Obj(9, 2, 2)], (35, goal));
        var pot = board.Obstacle_Arr[2][2]!;

        for (var i = 1; i <= throws; i++)
        {
            for (var hit = 0; hit < 3; hit++)
            {
                board.ClearItem(2, 2, false);
            }

            Settle(host, board);
        }

        host.Step(1f);
        // The count goes up in threes and passes the goal: 4 ends at 6 and 2 ends at 3. Closing
        // must therefore not wait for an exact match.
        Assert.Equal(3 * throws, board.m_jumpElementNum35);
        Assert.True(pot.m_closing);
        // Three is the number one throw delivers, which makes the bound hold for both rows of
        // data.
        Assert.True(Distinct(board.Element_Arr).Count(e => e is { m_kind: 2, m_type: 2 }) >= 3);
    }

    [Fact]
    public void PurplePiecesLandOnlyOnFreeCellsOfAnotherColourAndTheirCellsAreReleased()
    {
        using var host = new GameTestHost();

        // a 3 x 3 board: jam along the bottom, a roof top left, a purple top right; three free cells are left
        var board = Board(host, 3, 3, map =>
        {
            map.objObstacles = [Obj(4, 1, 1)];
            map.objBoxes =
            [
                Obj(0, 0, 0, type: 1), Obj(0, 1, 0, type: 2), Obj(0, 2, 0, type: 1),
                Obj(0, 0, 1, type: 2), Obj(0, 2, 1, type: 4),
                Obj(0, 0, 2, type: 4), Obj(0, 1, 2, type: 3), Obj(0, 2, 2, type: 5),
            ];
            // Kind 0 is jam and kind 2 a roof. With the purple piece at (2, 2) and the box in the
            // middle, that leaves (0, 1), (2, 1) and (1, 2), exactly as many cells as one throw
            // needs.
            map.objRubber = [Obj(0, 0, 0), Obj(0, 1, 0), Obj(0, 2, 0), Obj(2, 0, 2)];
        }, (5, 3));
        var untouched = new[] { (0, 0), (1, 0), (2, 0), (0, 2) }.ToDictionary(cell => cell, cell => board.Element_Arr[cell.Item1][cell.Item2]);
        // The list runs along each height from the left, starting at the bottom, so (1, 2) comes
        // last.
        Assert.Equal([(0, 1), (2, 1), (1, 2)], board.InitBoxListNotType(5));

        for (var hit = 0; hit < 3; hit++)
        {
            board.ClearItem(1, 1, false);
        }

        host.Step(0.5f);
        // After half a second the pieces are still flying, and each target cell holds one
        // reservation.
        Assert.Equal((1, 1, 1), (board.Jump_Arr[0][1], board.Jump_Arr[2][1], board.Jump_Arr[1][2]));
        // The turn count is read here, while the throw is in the air, so the turn awaited is the
        // one that ends after the landing.
        SettleTurn(host, board, board.TurnsEnded);

        Assert.All(new[] { (0, 1), (2, 1), (1, 2) }, cell => Assert.Equal(5, board.Element_Arr[cell.Item1][cell.Item2]!.m_type));
        // Comparing by reference shows that neither the throw nor the refill replaced these
        // pieces.
        Assert.All(untouched, kv => Assert.Same(kv.Value, board.Element_Arr[kv.Key.Item1][kv.Key.Item2]));
        AssertNoReservation(board);
    }

    [Fact]
    public void WithOnlyTwoFreeCellsTheListAlsoHoldsEveryPlainPieceAndThoseTwoTwice()
    {
        using var host = new GameTestHost();
        var board = Board(host, 2, 2, map =>
        {
            map.objBoxes = [Obj(0, 0, 0, type: 5), Obj(0, 1, 0, type: 1), Obj(0, 0, 1, type: 5), Obj(0, 1, 1, type: 2)];
        }, (1, 3));

        // Only (1, 0) and (1, 1) hold another colour, one short of a throw. The list starts with
        // those two and then adds all four plain cells, purple ones included, which gives six
        // entries with the two free cells in it twice.
        Assert.Equal([(1, 0), (1, 1), (0, 0), (1, 0), (0, 1), (1, 1)], board.InitBoxListNotType(5));
    }

    [Fact]
    public void AChickHouseWithFewerFreeCellsThanChicksThrowsWhatFitsAndTheTurnEnds()
    {
        using var host = new GameTestHost();

        // 2 x 3: the house over the top four cells, all of them and the bottom left under jam
        var board = Board(host, 2, 3, map =>
        {
            map.objBigObstacles = [Obj(5, 0, 2)];
            // The jam leaves (1, 0) as the one cell a chick can land on.
            map.objRubber = [Obj(0, 0, 2), Obj(0, 1, 2), Obj(0, 0, 1), Obj(0, 1, 1), Obj(0, 0, 0)];
            // Without entries here the level has no exit cell on which a landed chick could leave
            // the board.
            map.objTp = [];
        }, (26, 1));
        var turns = board.TurnsEnded;

        for (var hit = 0; hit < 5; hit++)
        {
            board.ClearBigObstacle(0, 2);
        }

        // The goal is counted by the last hit, before any chick has landed.
        Assert.Equal(0, board.m_targetCounts[0]);
        SettleTurn(host, board, turns);

        Assert.IsType<ChickElement>(board.Element_Arr[1][0]);
        AssertNoReservation(board);
    }

    [Fact]
    public void APopcornMachineWithNoFreePairThrowsNoBagAndStillEndsItsTurn()
    {
        using var host = new GameTestHost();
        var board = Board(host, 2, 2, map =>
        {
            map.objBigObstacles = [Obj(8, 0, 1)];
            map.objRubber = [Obj(0, 0, 0), Obj(0, 1, 0), Obj(0, 0, 1), Obj(0, 1, 1)];
        }, (40, 2));
        var turns = board.TurnsEnded;

        for (var hit = 0; hit < 4; hit++)
        {
            board.ClearBigObstacle(0, 1);
        }

        // The throw is counted as a flight even though no bag finds room. The turn end waits for
        // that count to return to zero, so this path has to bring it down as well.
        Assert.Equal(1, board.m_flyNum);
        SettleTurn(host, board, turns);

        // The machine has left its cells, and no bag took their place.
        Assert.Null(board.Obstacle_Arr[0][0]);
    }

    [Fact]
    public void APopcornMachineThrowsTwoTwoCellBagsAndABagHitEmptyBurstsIntoTwoPopcornPieces()
    {
        // The landing cells are drawn at random, so a fixed seed keeps the run repeatable.
        using var host = new GameTestHost(seed: 3);
        var board = Board(host, 5, 5, map => map.objBigObstacles = [Obj(8, 1, 4)], (40, 10));

        for (var hit = 0; hit < 4; hit++)
        {
            board.ClearBigObstacle(1, 4);
        }

        Settle(host, board);
        var bags = Distinct(board.Obstacle_Arr).Where(o => o.m_kind == 11).ToList();
        Assert.Equal(2, bags.Count);
        Assert.All(bags, bag => Assert.Equal(2, CellsOf(board, board.Obstacle_Arr, bag).Count));

        var bag = bags[0];
        // A bag takes two hits, and hitting one of its cells is enough to empty both. The pieces
        // it bursts into are thrown in turn, hence the second Settle below.
        board.ClearObstacle(bag.m_row, bag.m_col);
        board.ClearObstacle(bag.m_row, bag.m_col);
        Assert.Empty(CellsOf(board, board.Obstacle_Arr, bag));
        Settle(host, board);

        Assert.Equal(2, Distinct(board.Element_Arr).Count(e => e is { m_kind: 1, m_type: 40 }));
        AssertNoReservation(board);
    }

    [Fact]
    public void AFlowerBedsGrassLandsUnderThePiecesAndItsLastThrowStillEndsTheTurn()
    {
        using var host = new GameTestHost();
        var board = Board(host, 4, 4, map => map.objObstacles = [Obj(10, 1, 1)], (7, 3));
        var pieces = Distinct(board.Element_Arr);
        var turns = board.TurnsEnded;

        for (var hit = 0; hit < 3; hit++)
        {
            board.ClearItem(1, 1, false);
        }

        host.Step(0.5f);
        // Three grass tiles are on their way at -1 each. The negative sign tells them apart from
        // thrown pieces, which replace what lies in the cell.
        Assert.Equal(-3, Enumerable.Range(0, 4).Sum(r => board.Jump_Arr[r].Sum()));
        Settle(host, board);

        Assert.Equal(3, Distinct(board.Floor_Arr).Count);
        // Grass goes into Floor_Arr, so the pieces above it are the same objects in the same cells
        // as before the throw.
        Assert.Equal(pieces, Distinct(board.Element_Arr));
        Assert.True(board.TurnsEnded > turns, "the grass throw ended no turn");
        host.Step(1f);
        Assert.True(board.Obstacle_Arr[1][1]!.m_closing);
        AssertNoReservation(board);
    }

    [Fact]
    public void AnAlienShowingTheColourBombThrowsThreeColourBombsAndCountsItsGoal()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, 5, map => map.objBigObstacles = [Obj(11, 1, 4, type: 3)], (47, 1));
        var alien = board.Obstacle_Arr[1][4]!;
        for (var hit = 0; hit < 4; hit++)
        {
            board.ClearBigObstacle(1, 4);
        }

        // the third hit drew the special it shows at random
        alien.m_type = 3;

        // The special is read when the alien throws, not at the last hit, so setting m_type after
        // the hits still decides what is thrown. Until then the closing alien keeps its cells, as
        // the check at 0.49 s shows.
        Assert.True(alien.m_closing);
        host.Step(0.49f);
        Assert.Same(alien, board.Obstacle_Arr[1][4]);
        host.Step(1.5f);

        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.Empty(CellsOf(board, board.Obstacle_Arr, alien));
        Assert.Equal(3, Distinct(board.Element_Arr).Count(e => e.m_specialType == SpecialType.Color_Clear));
    }

    [Fact]
    public void MeetingTheToasterGoalClosesEveryToasterOneSecondLater()
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, 5, map => map.objObstacles = [Obj(1, 1, 1, type: 1), Obj(1, 3, 3, type: 1)], (9, 2));
        var toasters = new[] { board.Obstacle_Arr[1][1]!, board.Obstacle_Arr[3][3]! };

        board.ClearItem(1, 1, false);
        board.ClearItem(1, 1, false);
        // The two steps sit on either side of one second: 0.99 s, then 1.01 s.
        host.Step(0.99f);
        Assert.DoesNotContain(toasters, t => t.m_closing);
        host.Step(0.02f);

        Assert.All(toasters, t => Assert.True(t.m_closing));
        // The second toaster was never hit before. Once closed it ignores the hit, stays on the
        // board and does not push the goal below zero.
        board.ClearItem(3, 3, false);
        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.Same(toasters[1], board.Obstacle_Arr[3][3]);
    }

    /// <summary>
    /// The last column is the delay before the hit is counted; the removal comes one second after
    /// that. For kind 12 the count falls at 0.6 s and the removal at 1.6 s, checked at 0.61, 1.59
    /// and 1.61 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 33, 0f)]
    [InlineData(12, 1, 41, 0.6f)]
    public void MeetingTheCookieOrCoffeeGoalRemovesEveryOneOfThemASecondLaterHoldingTheRefill(int kind, int type, int goal, float countDelay)
    {
        using var host = new GameTestHost();
        var board = Board(host, 5, 5, map => map.objObstacles = [Obj(kind, 1, 1, type: type), Obj(kind, 3, 3, type: type)], (goal, 1));

        board.ClearItem(1, 1, false);
        host.Step(countDelay + 0.01f);
        Assert.Equal(0, board.m_targetCounts[0]);
        // The refill count is held above zero during the wait, so the board does not pass for
        // settled before the blockers are gone.
        Assert.True(board.m_fillNum >= 1);
        host.Step(0.98f);
        Assert.NotNull(board.Obstacle_Arr[3][3]);
        host.Step(0.02f);

        Assert.Null(board.Obstacle_Arr[1][1]);
        Assert.Null(board.Obstacle_Arr[3][3]);
        Assert.Contains("CandyVan", BlockerBoards.Effects(board));
        Settle(host, board);
        // With the hold released, the refill puts a piece into the emptied cell.
        Assert.NotNull(board.Element_Arr[3][3]);
    }

    [Theory]
    [InlineData("plain", 2, true)]
    [InlineData("carrot", 35, true)]
    [InlineData("popcorn", 40, true)]
    [InlineData("paw", 10, true)]
    [InlineData("special", 1, false)]
    [InlineData("empty", 1, false)]
    public void ALandingReplacesThePieceInItsCellCountingOnlyWhatHasAGoal(string piece, int goal, bool counted)
    {
        using var host = new GameTestHost();
        var board = Board(host, 3, 3, _ => { }, (goal, 5));
        // The cell is emptied first, in the grid as well as in the scene, so that the piece under
        // test is its only occupant.
        if (board.Element_Arr[1][1] is { } old)
        {
            board.Element_Arr[1][1] = null;
            old.Node.Destroy();
        }

        var made = piece switch
        {
            "plain" => board.CreateElement(1, 1, 2),
            "carrot" => board.CreateCorrot(1, 1),
            "popcorn" => board.CreatePopcornItem(1, 1),
            "paw" => board.CreateElement(1, 1, 6),
            "special" => board.CreateSpecial(1, 1, 1),
            _ => null,
        };

        // The call returns true for an empty cell too, so a landing there goes ahead like any
        // other.
        Assert.True(board.ReplaceElement(1, 1));

        Assert.Null(board.Element_Arr[1][1]);
        // In the "empty" case nothing was made, so there is no piece to check.
        Assert.True(made == null || made.IsDestroyed);
        Assert.Equal(counted ? 4 : 5, board.m_targetCounts[0]);
    }

    [Fact]
    public void TheTurnEndDecidesNothingWhileAThrowIsInTheAirAndTheWinComesWithItsLanding()
    {
        using var host = new GameTestHost();

        // a 3 x 3 board under jam but for a row clearer (the move left) and three free cells, one of them yellow
        var board = Board(host, 3, 3, map =>
        {
            map.objObstacles = [Obj(4, 1, 1)];
            map.objBoxes =
            [
                Obj(0, 0, 0, type: 1), Obj(0, 1, 0, type: 3), Obj(0, 2, 0, type: 1),
                Obj(0, 0, 1, type: 2), Obj(0, 2, 1, type: 3),
                Obj(0, 0, 2, type: 1), Obj(0, 1, 2, type: 6, level: 0), Obj(0, 2, 2, type: 4),
            ];
            // The cells free of jam are (0, 1), (2, 1) and (2, 2), so the one throw lands on all
            // three. The yellow piece at (0, 1) is replaced, and that meets the goal of one
            // yellow.
            map.objRubber = [Obj(0, 0, 0), Obj(0, 1, 0), Obj(0, 2, 0), Obj(0, 0, 2)];
        }, (2, 1));

        // the level has no purple goal: give the box a budget of one throw
        board.m_jumpTargetNum = 3;
        var turns = board.TurnsEnded;

        for (var hit = 0; hit < 3; hit++)
        {
            board.ClearItem(1, 1, false);
        }

        // a refill that ends while the pieces fly hands touch back and decides nothing
        board.FillBox();
        host.Step(0.6f);
        Assert.Equal(turns, board.TurnsEnded);
        Assert.False(board.m_isComplete);
        Assert.Equal(1, board.m_targetCounts[0]);

        // The landing counts the yellow piece, and the turn end that follows finds the goal met.
        Assert.True(host.Host.RunUntil(() => board.m_flyNum == 0 && board.m_fillNum == 0 && board.TurnsEnded > turns, 30f, skipTime: true));
        Assert.Equal(0, board.m_targetCounts[0]);
        Assert.True(board.m_isComplete);
    }
}
