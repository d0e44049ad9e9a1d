/*
 * Checks the board's effect spawners, methods that put a short-lived effect node under
 * m_actionRoot, against their entries in EffectTable. Two tests compare the table's names and
 * templates in bulk; the others start a board, call spawners and inspect the children of
 * m_actionRoot. Several spawners are called by name through reflection, so renaming one fails at
 * run time, not at compile time. A new effect becomes the last child, which is how a test finds
 * the one it just made.
 */
using System.Numerics;
using System.Reflection;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using static Cascade.Game.Tests.Blockers.BlockerBoards;

namespace Cascade.Game.Tests.Blockers;

public sealed class EffectSpawnerTests
{
    [Fact]
    public void TheTableListsEachOfTheSeventySevenSpawnersOnceAndTheBoardHasEveryOne()
    {
        var names = EffectTable.Spawners.Select(s => s.Spawner).ToList();
        var operations = typeof(GameControl).GetMethods(BindingFlags.Public | BindingFlags.Instance).Select(m => m.Name).ToHashSet();

        // Adding or removing a spawner means changing this number. The next check is needed as
        // well, since a name listed twice could hide a missing one.
        Assert.Equal(77, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.Contains(name, operations));
    }

    [Fact]
    public void EveryTemplateASpawnerCanShowIsInTheEffectBundle()
    {
        using var host = new GameTestHost();
        GameControl.RegisterBlockerTemplates();

        var templates = EffectTable.Spawners.Concat(EffectTable.OwnEffects).SelectMany(s => s.AllTemplates()).ToList();

        Assert.All(templates, t => Assert.True(Bundles.HasAsset(GameControl.EffectBundle, t), t));
        // Names that carry a colour or its number. They show that AllTemplates expands such names;
        // otherwise the check above could pass on a list that lacks them.
        Assert.Contains("element3", templates);
        Assert.Contains("BoxItem_done_Green", templates);
        Assert.Contains("Medcine5", templates);
    }

    /// <summary>
    /// r runs along x and c along y. The points fit cells 80 apart with (4, 4) at the origin:
    /// CactusAction at (0, 1) starts from (-320, -240), and a shift of (40, -40) gives (-280,
    /// -280).
    /// </summary>
    [Theory]
    [InlineData("HengAction", 0, 0, -320, -320)]
    [InlineData("CactusAction", 0, 1, -280, -280)]
    [InlineData("BookShelfAction3", 2, 5, -120, 40)]
    [InlineData("AlienAction", 0, 1, -240, -280)]
    [InlineData("SteelRulerAction", 4, 4, 30, 0)]
    [InlineData("ChickEggAction", 8, 8, 360, 280)]
    public void ACellSpawnerPlacesItsEffectAtTheCellShiftedByItsOffset(string spawner, int r, int c, float x, float y)
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        Call(board, spawner, r, c);

        var effect = board.m_actionRoot!.GetChild(board.m_actionRoot.ChildCount - 1);
        Assert.Equal(EffectTable.Get(spawner).Template, effect.Name);
        Assert.Equal(new Vector3(x, y, 0), effect.LocalPosition);
    }

    /// <summary>
    /// dx and dy are the shift expected on top of the given point: GrassAction1 turns (-100, 60)
    /// into (-60, 20).
    /// </summary>
    [Theory]
    [InlineData("GrassAction1", 40, -40)]
    [InlineData("MedcineDoneAction", 40, -40)]
    [InlineData("BasketBallAction1", 0, 0)]
    [InlineData("JellyDuckAction", 0, 0)]
    [InlineData("PetalPieceAction", 0, 0)]
    public void APositionSpawnerPlacesItsEffectAtTheGivenLocalPosition(string spawner, float dx, float dy)
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });
        var at = new Vector3(-100, 60, 0);

        // Looked up by name alone, which works only while the method has no overload; a second one
        // would make GetMethod throw.
        typeof(GameControl).GetMethod(spawner)!.Invoke(board, [at]);

        var effect = board.m_actionRoot!.GetChild(board.m_actionRoot.ChildCount - 1);
        Assert.Equal(at + new Vector3(dx, dy, 0), effect.LocalPosition);
    }

    [Fact]
    public void EffectsLiveTwoSecondsThenDestroyThemselves()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        board.BombAction(3, 3);
        board.RoofAction(4, 4);
        // The checks at 1.9 s and 2.1 s lie either side of the two-second life.
        host.Step(1.9f);
        Assert.Equal(["BoomEff", "tile"], Effects(board));
        host.Step(0.2f);

        Assert.Empty(Effects(board));
    }

    [Fact]
    public void APieceColourBurstShowsTwoObjectsForOneSecond()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        // A burst is one common node plus one named by the colour, so type 3 gives element3. The
        // checks at 0.95 s and 1.05 s bracket its life.
        board.BoxAction(2, 3, 3);
        var effects = board.m_actionRoot!.Children.ToList();
        Assert.Equal(["BaseElementEff", "element3"], effects.Select(e => e.Name));
        Assert.All(effects, e => Assert.Equal(board.GetPoint(2, 3), e.LocalPosition));
        host.Step(0.95f);
        Assert.Equal(2, Effects(board).Count);
        host.Step(0.1f);

        Assert.Empty(Effects(board));
    }

    /// <summary>
    /// Colours run from 1 to 5, so 0 and 6 lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(44)]
    [InlineData(-1)]
    public void APieceColourBurstForAnythingButAColourShowsNothing(int type)
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        board.BoxAction(2, 3, type);

        Assert.Empty(Effects(board));
    }

    /// <summary>
    /// Type 0 gets the plain template. For a colour, ObstacleAction1 replaces the 1 (BoxItem_1
    /// becomes BoxItem_Red), while ObstacleAction2 appends the name (BoxItem_done becomes
    /// BoxItem_done_Green).
    /// </summary>
    [Theory]
    [InlineData("ObstacleAction1", 0, "BoxItem_1")]
    [InlineData("ObstacleAction1", 1, "BoxItem_Red")]
    [InlineData("ObstacleAction1", 5, "BoxItem_Purple")]
    [InlineData("ObstacleAction2", 0, "BoxItem_done")]
    [InlineData("ObstacleAction2", 4, "BoxItem_done_Green")]
    [InlineData("ObstacleAction2", 2, "BoxItem_done_Yellow")]
    public void BoxEffectsAreNamedByTheBoxColour(string spawner, int type, string template)
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        typeof(GameControl).GetMethod(spawner)!.Invoke(board, [1, 1, type]);

        Assert.Equal([template], Effects(board));
    }

    [Fact]
    public void ABoxEffectOfAnUnknownColourShowsNothingAndSaysSo()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        board.ObstacleAction2(1, 1, 9);

        Assert.Empty(Effects(board));
        Assert.True(host.Logged("ObstacleAction2: type 9"));
    }

    [Fact]
    public void TheVerticalRocketLineIsTheHorizontalOneTurnedToNinetyDegreesOnScreen()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });
        // Tilting the parent makes local and on-screen angles differ. The vertical line has to
        // cancel what it inherits: with the root at 0 its own rotation must be 80, as 80 + 0 + 10
        // = 90. The horizontal one keeps 0 and tilts with the board.
        board.m_actionRoot!.Parent!.Rotation = 10;

        board.HengAction(4, 2);
        board.ShuAction(4, 2);

        var (heng, shu) = (board.m_actionRoot.GetChild(0), board.m_actionRoot.GetChild(1));
        Assert.Equal((heng.Name, heng.LocalPosition), (shu.Name, shu.LocalPosition));
        Assert.Equal(0f, heng.Rotation);
        Assert.Equal(90f, shu.Rotation + board.m_actionRoot.Rotation + 10f, 3);
    }

    [Fact]
    public void TheColourEffectOfACanGoesExactlyToTheGivenWorldPosition()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });
        // Moves the effect root off the origin, so that a spawner storing the world position as a
        // local one would miss the point.
        board.m_actionRoot!.LocalXY = new Vector2(13, -7);
        var world = new Vector3(100, 200, 0);

        board.MedcineAction(world, 2);

        var effect = Assert.Single(board.m_actionRoot.Children);
        Assert.Equal("Medcine2", effect.Name);
        Assert.Equal(100f, effect.WorldXY.X, 2);
        Assert.Equal(200f, effect.WorldXY.Y, 2);
    }

    [Fact]
    public void TheDiceSmokeSitsAtTheBoardsCentre()
    {
        using var host = new GameTestHost();
        var board = Start(host, 7, 9, _ => { });

        board.SmokeAction();

        var effect = Assert.Single(board.m_actionRoot!.Children);
        Assert.Equal(("SmokeDice", Vector3.Zero), (effect.Name, effect.LocalPosition));
    }

    [Fact]
    public void TheSingleCellFlyIsHalfSizedAndTheSecondRulerEffectShowsItsSecondPart()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });

        // The order of these calls fixes the indices used below: 0 and 1 are the flies, 2 and 3
        // the rulers.
        board.FlyAction(1, 1);
        board.FlyAction2(1, 1);
        board.RulerAction1(2, 2);
        board.RulerAction2(2, 2);

        var effects = board.m_actionRoot!.Children.ToList();
        Assert.Equal((Vector3.One, new Vector3(0.5f)), (effects[0].LocalScale, effects[1].LocalScale));
        Assert.Equal((false, true), (effects[2].GetChild(1).ActiveSelf, effects[3].GetChild(1).ActiveSelf));
    }

    [Fact]
    public void BuildingASpecialPlaysBringin()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });
        // Starting the board may already have played sounds, so the test expects exactly one more
        // than before.
        var before = host.Host.Audio.Calls.Count(c => c.Contains("bringin", StringComparison.Ordinal));

        board.BuildAction(3, 3);

        Assert.Equal(["ComposeEff_6"], Effects(board));
        Assert.Equal(before + 1, host.Host.Audio.Calls.Count(c => c.Contains("bringin", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryCellSpawnerShowsItsTemplateUnderTheEffectRoot()
    {
        using var host = new GameTestHost();
        var board = Start(host, 9, 9, _ => { });
        // Keeps to spawners with one fixed template and a cell position, which Call can invoke. No
        // frame runs in the loop, so earlier effects stay and the newest is still the last child.
        foreach (var entry in EffectTable.Spawners.Where(s => s.Naming == EffectNaming.Fixed && s.Placement == EffectPlacement.Cell))
        {
            Call(board, entry.Spawner, 1, 1);
            var effect = board.m_actionRoot!.GetChild(board.m_actionRoot.ChildCount - 1);
            Assert.Equal(entry.Template, effect.Name);
            Assert.True(effect.ChildCount >= 2, entry.Spawner);
        }
    }

    /// <summary>
    /// Asks for the (int, int) overload, so others cause no ambiguity. If there is none, the lookup
    /// gives null and the call throws; an exception inside the spawner arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Call(GameControl board, string spawner, int r, int c) =>
        typeof(GameControl).GetMethod(spawner, [typeof(int), typeof(int)])!.Invoke(board, [r, c]);
}
