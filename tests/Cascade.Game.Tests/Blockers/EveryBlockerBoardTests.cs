/*
 * Builds one 9 by 11 level crowded with blockers, starts it on a fresh host for each test case,
 * and checks what the board made of it. EveryFamily supplies the map, while the Obstacles and
 * Pieces tables name cells of that map and the exact class expected there. Obstacles are looked up
 * in Obstacle_Arr and pieces in Element_Arr, so an entry's table follows the array it lands in.
 * The last test lets the board run for two seconds, then gathers the pictures in its node tree.
 * Moving or removing an entry in the map therefore means changing the tables and the picture list
 * with it.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class EveryBlockerBoardTests
{
    /// <summary>A 9 x 11 level with one of every blocker family the level file can place.</summary>
    public static MapData EveryFamily()
    {
        var map = Rectangle(9, 11);
        // Each Obj gives a kind code, then x and y. Codes are separate for each list: code 0 is a
        // book cabinet here but a small box in objObstacles. A big entry covers cells to the right
        // of and below its anchor, so the jelly duck placed at (7, 6) is also found at (7, 5).
        map.objBigObstacles = [Obj(0, 0, 10), Obj(1, 2, 10, specified: "5513"), Obj(2, 4, 10), Obj(3, 6, 10), Obj(4, 0, 8), Obj(5, 2, 8), Obj(6, 4, 8, type: 2, specified: "23"), Obj(7, 7, 8), Obj(8, 0, 6), Obj(9, 2, 6), Obj(10, 7, 6), Obj(11, 4, 5, type: 1), Obj(12, 0, 4)];
        // The type can pick the class within one code: code 1 becomes a LittleObstacle with type 1
        // at (3, 2) and a CookieBox with type 2 at (7, 4).
        map.objObstacles = [Obj(0, 3, 4, type: 1, level: 3), Obj(0, 3, 3, type: 3, level: 2), Obj(1, 3, 2, type: 1), Obj(1, 7, 4, type: 2), Obj(2, 8, 4, level: 2), Obj(3, 0, 1, type: 2, level: 1, specified: "3"), Obj(8, 0, 0, type: 2, level: 1, specified: "3"), Obj(4, 7, 3), Obj(5, 8, 3, type: 1), Obj(6, 8, 2, type: 1), Obj(7, 3, 0, type: 4, level: 1, specified: "6"), Obj(9, 7, 2), Obj(10, 4, 3), Obj(12, 5, 3), Obj(13, 4, 1, type: 1, level: 3), Obj(13, 5, 1, type: 2, level: 2), Obj(13, 6, 1, type: 3, level: 2), Obj(14, 4, 0, type: 1, level: 4), Obj(14, 5, 0, type: 2, level: 2), Obj(14, 6, 0, type: 1, level: 3)];
        // Code 3 covers two classes, a ChickElement with type 1 and a MonsterElment with type 2.
        map.objBoxes = [Obj(3, 6, 3, type: 1), Obj(3, 6, 2, type: 2), Obj(5, 5, 2), Obj(6, 4, 2), Obj(8, 7, 1, level: 1), Obj(8, 8, 1), Obj(9, 7, 0, specified: "3"), Obj(10, 8, 0), Obj(11, 8, 10)];
        // These three entries share the cells (4, 0), (5, 0) and (6, 0) with the code 14 obstacles
        // above.
        map.objCage = [Obj(1, 4, 0, type: 1, level: 4), Obj(1, 5, 0, type: 1, level: 4), Obj(1, 6, 0, type: 1, level: 3, specified: "4:0")];
        map.objRubber = [Obj(1, 8, 9, level: 1, specified: "GREEN:5:1:1")];
        return map;
    }

    /// <summary>
    /// The first number runs across the 9 columns and the second up the 11 rows. Some rows name a
    /// cell away from the anchor on purpose: the ruler placed at (0, 1) with length 3 is looked up
    /// at (2, 1), its far end, which proves that the whole footprint was filled.
    /// </summary>
    public static TheoryData<int, int, Type> Obstacles() => new()
    {
        { 0, 10, typeof(BookCabinetObs) }, { 2, 10, typeof(RefrigeratorObs) }, { 4, 10, typeof(GrassObs) }, { 6, 10, typeof(TrunkObs) },
        { 0, 8, typeof(FireworkObs) }, { 2, 8, typeof(ChickHouseObs) }, { 4, 8, typeof(LampObs) }, { 7, 8, typeof(BasketBallObs) },
        { 0, 6, typeof(PopcornMachine) }, { 2, 6, typeof(CactusObs) }, { 4, 5, typeof(AlienObs) }, { 0, 4, typeof(FlowerFruitObs) },
        { 3, 4, typeof(LittleObstacle) }, { 3, 3, typeof(LittleObstacle) }, { 3, 2, typeof(LittleObstacle) }, { 7, 4, typeof(CookieBox) },
        { 8, 4, typeof(LittleObstacle) }, { 2, 1, typeof(RulerObs) }, { 2, 0, typeof(SteelRulerObs) }, { 7, 3, typeof(MagicBox) },
        { 8, 3, typeof(LittleObstacle) }, { 8, 2, typeof(LittleObstacle) }, { 3, 1, typeof(MissileObs) }, { 7, 2, typeof(CarrotPot) },
        { 4, 3, typeof(FlowerBed) }, { 5, 3, typeof(CoffeeMachine) }, { 6, 1, typeof(BubbleGunObs) }, { 5, 0, typeof(MacaroonObs) },
    };

    public static TheoryData<int, int, Type> Pieces() => new()
    {
        { 7, 5, typeof(JellyDuck) }, { 6, 3, typeof(ChickElement) }, { 6, 2, typeof(MonsterElment) }, { 5, 2, typeof(RingBox) },
        { 4, 2, typeof(FlowerPot) }, { 7, 1, typeof(OvenElement) }, { 8, 1, typeof(OvenElement) }, { 7, 0, typeof(PropsBag) },
        { 8, 0, typeof(LanternElement) }, { 8, 10, typeof(PizzaBox) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void EveryObstacleFamilyIsBuiltAsItsClass(int r, int c, Type type)
    {
        using var host = new GameTestHost();

        var board = Start(host, EveryFamily());

        // Checked first, so that a failed build reports its own error and not a puzzling type
        // mismatch. IsType then wants the exact class; a subclass would fail.
        Assert.Null(board.BuildError);
        Assert.IsType(type, board.Obstacle_Arr[r][c]);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void EveryBlockerPieceIsBuiltAsItsClass(int r, int c, Type type)
    {
        using var host = new GameTestHost();

        var board = Start(host, EveryFamily());

        Assert.IsType(type, board.Element_Arr[r][c]);
    }

    [Fact]
    public void TheBoardOfEveryFamilyRunsItsFirstSecondsWithoutErrorsAndDrawsEachWithItsOwnPicture()
    {
        using var host = new GameTestHost();
        var board = Start(host, EveryFamily());
        host.Step(2f);

        // The log is read from the start of the host, so errors logged while the board was being
        // built count too.
        Assert.DoesNotContain(host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.IsType<MacaroonBg>(board.m_macaroonBgs[4][0]);
        Assert.IsType<CurtainWindow>(board.m_windowList[1]);
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        // Pieces and obstacles hang under separate roots, so both trees are walked.
        foreach (var node in Descendants(board.m_elementRoot!).Concat(Descendants(board.m_obstcaleRoot!)))
        {
            // A node with a skeleton path contributes only that path; its image is looked at only
            // when there is none. Nodes with neither are skipped.
            if (node.Get<SkeletonAnimation>() is { SpritePath: { } skeleton })
            {
                pictures.Add(skeleton);
            }
            else if (node.Get<Image>() is { Sprite: { } sprite })
            {
                pictures.Add(sprite.Path);
            }
        }

        string[] expected =
        [
            "element/book_cabinet", "element/refrigerator", "element/grass1", "element/trunk_1", "element/FireworkObs",
            "element/chick_house5", "element/LampObs", "element/basketball", "element/PopcornMachine4", "element/CactusObs",
            "element/AlienObs4", "element/FlowerFruit", "element/JellyDuck5", "element/BoxItem_box_2", "element/BoxItem_box_yellow1",
            "element/Toaster", "element/CookieBox", "element/stone_carving_dog2", "element/Ruler_head", "element/SteelRuler_head",
            "element/MagicBox3", "element/pan", "element/icetorpedo_5", "element/MissileObs4", "element/CarrotPot3", "element/FlowerBed3",
            "element/CoffeeMachine", "element/BubbleGun_head", "element/BubbleGun_body2", "element/BubbleGun_corner2",
            "element/macaroon_head4", "element/macaroon_body2", "element/macaroon2", "element/chick", "element/Monster", "element/RingBox3",
            "element/FlowerPot2", "element/OvenElement_open", "element/OvenElement_close", "element/PropsBag3", "element/Lantern2",
            "element/PizzaBox4", "element/curtain_lock_3",
        ];
        // Only the listed pictures are required. Others may be present, such as those of plain
        // pieces.
        Assert.All(expected, picture => Assert.Contains(picture, pictures));
    }

    /// <summary>
    /// Walks depth first, a parent before its children, and leaves out the root itself. The
    /// sequence is lazy, so the tree must not change while it is being read.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
