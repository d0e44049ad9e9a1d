/*
 * Checks the small obstacles: boxes, toasters, stones, cups, ice torpedoes, cookie boxes, coffee
 * machines, magic boxes, carrot pots and flower beds. LittleObstacle serves the first five, and
 * the others have classes of their own. A hit is imitated by writing m_level and then calling the
 * method that redraws it, such as DoBox or SetLevel. Effects run on the host's clock, and flags
 * such as m_isAction keep a second animation from starting over a running one.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using static Cascade.Game.Tests.Blockers.BlockerBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class SmallObstacleTests
{
    /// <summary>
    /// The file's type is one higher than m_type, and the picture number is one lower than the
    /// level: file type 3 at level 3 is m_type 2 and shows yellow2. A null afterHit marks a box at
    /// level 1, for which no picture after the hit is checked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "element/BoxItem_box_0", null)]
    [InlineData(1, 2, "element/BoxItem_box_1", "element/BoxItem_box_0")]
    [InlineData(1, 3, "element/BoxItem_box_2", "element/BoxItem_box_1")]
    [InlineData(3, 3, "element/BoxItem_box_yellow2", "element/BoxItem_box_yellow1")]
    [InlineData(2, 2, "element/BoxItem_box_red1", "element/BoxItem_box_red0")]
    [InlineData(6, 4, "element/BoxItem_box_pink3", "element/BoxItem_box_pink2")]
    public void ABoxShowsItsColourAndLevelAndTheLevelBelowAfterAHit(int fileType, int level, string picture, string? afterHit)
    {
        using var host = new GameTestHost();
        var box = Obstacle<LittleObstacle>(host, Obj(0, 2, 2, type: fileType, level: level));
        Assert.Equal((0, fileType - 1, level), (box.m_kind, box.m_type, box.m_level));
        Assert.Equal(picture, box.m_texture!.SpritePath);
        if (afterHit == null)
        {
            return;
        }

        box.m_level--;
        box.DoBox();

        Assert.Equal(afterHit, box.m_texture.SpritePath);
    }

    /// <summary>
    /// File type 1, stored as m_type 0, is the plain box and matches whatever colour is passed.
    /// Others need the colour to equal m_type, so file type 3 is hit by 2 but not by 3 or 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 4, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 0, false)]
    public void ABoxMatchesAnyColourAndAColourBoxOnlyItsOwn(int fileType, int colour, bool hit)
    {
        using var host = new GameTestHost();
        var box = Obstacle<LittleObstacle>(host, Obj(0, 2, 2, type: fileType, level: 2));

        Assert.Equal(hit, box.MatchObs(colour));
    }

    [Fact]
    public void ASecondHitDuringTheShakeRedrawsButStartsNoSecondShake()
    {
        using var host = new GameTestHost();
        var box = Obstacle<LittleObstacle>(host, Obj(0, 2, 2, type: 1, level: 3));
        box.m_level = 2;
        box.DoBox();
        host.Step(0.3f);
        box.m_level = 1;
        box.DoBox();

        // The redraw isn't held back by the running shake: level 1 shows picture 0 straight away.
        Assert.Equal("element/BoxItem_box_0", box.m_texture!.SpritePath);
        // KillTweensOf is used for the count it returns: 1 means that only the first shake is on
        // the node. It also ends that shake, so it has to come after everything that needs the
        // animation to run.
        Assert.Equal(1, Tweens.KillTweensOf(box.m_texture.Node));
        Assert.True(box.m_isAction);
    }

    [Fact]
    public void AShakeClearsItsFlagWhenItEnds()
    {
        using var host = new GameTestHost();
        var box = Obstacle<LittleObstacle>(host, Obj(0, 2, 2, type: 2, level: 3));
        box.m_level = 2;
        box.DoBox();

        // The shake is over by 0.65 s. The flag must be cleared by then, or later hits would never
        // shake the box again.
        host.Step(0.65f);

        Assert.False(box.m_isAction);
        Assert.Equal(0f, box.m_texture!.Node.Rotation, 3);
    }

    /// <summary>
    /// Kind 1 covers two obstacles: type 1 is this toaster and type 2 the cookie box. Both start at
    /// level 5.
    /// </summary>
    [Fact]
    public void AToasterShutsWithASquashAndItsShutPicture()
    {
        using var host = new GameTestHost();
        var toaster = Obstacle<LittleObstacle>(host, Obj(1, 2, 2, type: 1));
        Assert.Equal((1, 1, 5), (toaster.m_kind, toaster.m_type, toaster.m_level));
        Assert.Equal(("element/Toaster", new Vector2(88, 88)), (toaster.m_texture!.SpritePath, toaster.m_texture.Node.Size));

        toaster.CloseToaster();
        Assert.True(toaster.m_closing);
        // m_closing is set at once, but the picture is swapped during the squash: still open at
        // 0.2 s, shut by 0.75 s, when the scale is back to one.
        host.Step(0.2f);
        Assert.Equal("element/Toaster", toaster.m_texture.SpritePath);
        host.Step(0.55f);

        Assert.Equal("element/Toaster_close", toaster.m_texture.SpritePath);
        Assert.Equal(Vector3.One, toaster.m_texture.Node.LocalScale);
    }

    [Theory]
    [InlineData(3, "element/stone_carving_dog3")]
    [InlineData(1, "element/stone_carving_dog1")]
    public void AStoneShowsItsLevel(int level, string picture)
    {
        using var host = new GameTestHost();
        var stone = Obstacle<LittleObstacle>(host, Obj(2, 2, 2, level: level));

        Assert.Equal((2, level, picture), (stone.m_kind, stone.m_level, stone.m_texture!.SpritePath));
    }

    [Fact]
    public void CupsAndIceTorpediesShowTheirPicturesAndTheTorpedoItsLevel()
    {
        using var host = new GameTestHost();
        // Neither object names a level, yet the torpedo starts at 5. Its picture number is the
        // level itself, without the minus one that boxes use.
        var board = Start(host, 5, 5, map => map.objObstacles = [Obj(5, 1, 1, type: 1), Obj(6, 3, 3, type: 2)]);
        var cup = Assert.IsType<LittleObstacle>(board.Obstacle_Arr[1][1]);
        var ice = Assert.IsType<LittleObstacle>(board.Obstacle_Arr[3][3]);
        Assert.Equal(("element/pan", new Vector2(70, 70), new Vector2(-2, -3)), (cup.m_texture!.SpritePath, cup.m_texture.Node.Size, cup.m_texture.Node.LocalXY));
        Assert.Equal((6, 2, 5, "element/icetorpedo_5"), (ice.m_kind, ice.m_type, ice.m_level, ice.m_texture!.SpritePath));

        ice.m_level = 3;
        ice.DoIcetorpedo();

        Assert.Equal("element/icetorpedo_3", ice.m_texture.SpritePath);
    }

    /// <summary>
    /// SetLevel is called with the level left at 5 and still opens both skeletons, so the animation
    /// doesn't depend on a particular level.
    /// </summary>
    [Fact]
    public void ACookieBoxOpensBothPartsAtEveryHit()
    {
        using var host = new GameTestHost();
        var box = Obstacle<CookieBox>(host, Obj(1, 2, 2, type: 2));
        Assert.Equal((1, 2, 5), (box.m_kind, box.m_type, box.m_level));

        box.SetLevel();

        Assert.Equal(("open", "open"), (Playing(box.m_skeleton1), Playing(box.m_skeleton2)));
    }

    [Fact]
    public void ACoffeeMachineCooksThenQueuesDoneAndUncook()
    {
        using var host = new GameTestHost();
        var machine = Obstacle<CoffeeMachine>(host, Obj(12, 2, 2));
        Assert.Equal((12, 1, 1), (machine.m_kind, machine.m_type, machine.m_level));

        machine.SetLevel();
        Assert.Equal("Cooking", Playing(machine.m_skeleton));
        Assert.True(machine.m_isAction);
        // Four seconds is enough for the two queued animations to follow Cooking. History lists
        // them in the order played, and the machine is free for another run once m_isAction drops.
        host.Step(4f);

        Assert.Equal(["Cooking", "Done", "Uncook"], machine.m_skeleton!.History);
        Assert.False(machine.m_isAction);
    }

    /// <summary>
    /// The level drives the sparkles: at 2 the effect plays with its children off, at 1 the
    /// children are switched on. Picture and sparkles follow every hit, while the squash is skipped
    /// if one is already running.
    /// </summary>
    [Fact]
    public void AMagicBoxSecondHitDuringItsSquashSwitchesSparklesWithoutASecondSquash()
    {
        using var host = new GameTestHost();
        var box = Obstacle<MagicBox>(host, Obj(4, 2, 2));
        var sparkles = box.m_liziObj!;
        Assert.Equal((4, 3), (box.m_kind, box.m_level));

        box.m_level = 2;
        box.SetLevel();
        Assert.True(sparkles.Get<ParticleEffect>()!.IsPlaying);
        Assert.All(sparkles.Children, child => Assert.False(child.ActiveSelf));
        host.Step(0.2f);
        box.m_level = 1;
        box.SetLevel();

        Assert.All(sparkles.Children, child => Assert.True(child.ActiveSelf));
        Assert.Equal("element/MagicBox1", Picture(box.m_skeleton));

        // a second squash started at 0.2 s would still be squashing at 0.45 s
        host.Step(0.25f);
        Assert.False(box.m_isAction);
        // The skeleton rests at MagicBox.RestScale, so a squash has to return to that value, not
        // to whatever scale it had when it was hit.
        Assert.Equal(new Vector3(MagicBox.RestScale), box.m_skeleton!.Node.LocalScale);
    }

    [Fact]
    public void AMagicBoxSquashEndsAtItsRestingScaleAndItsSparklesStopWhenItOpens()
    {
        using var host = new GameTestHost();
        var box = Obstacle<MagicBox>(host, Obj(4, 2, 2));
        box.m_level = 2;
        box.SetLevel();
        host.Step(0.5f);
        Assert.False(box.m_isAction);
        Assert.Equal(MagicBox.RestScale, box.m_skeleton!.Node.LocalScale.X, 3);

        // At level 0 the effect stops playing but its object isn't checked for being hidden;
        // closing is the step after which that object is inactive.
        box.m_level = 0;
        box.SetLevel();
        Assert.False(box.m_liziObj!.Get<ParticleEffect>()!.IsPlaying);

        box.CloseMagicHat();
        Assert.Equal((true, "closing", false), (box.m_closing, Playing(box.m_skeleton), box.m_liziObj.ActiveSelf));
    }

    /// <summary>
    /// Level 2 plays level02 and level 1 plays level03, so the animation number rises as the level
    /// falls. Level 0 plays level03 again and then level01. One set of sparkles shows at level 2,
    /// both at level 1 and none at 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "level02" }, true, false)]
    [InlineData(1, new[] { "level03" }, true, true)]
    [InlineData(0, new[] { "level03", "level01" }, false, false)]
    public void ACarrotPotPlaysItsLevelAndShowsItsSparkles(int level, string[] animations, bool first, bool second)
    {
        using var host = new GameTestHost();
        var pot = Obstacle<CarrotPot>(host, Obj(9, 2, 2));
        Assert.Equal((9, 3), (pot.m_kind, pot.m_level));

        pot.m_level = level;
        pot.SetLevel();
        // The 2.5 s let the queued level01 start, so that History holds both names for level 0.
        host.Step(2.5f);

        Assert.Equal(animations, pot.m_skeleton!.History);
        // Sparkles count as shown only if the object is active and its effect is playing, so a
        // false here may mean hidden or merely stopped.
        Assert.Equal(first, pot.m_liziObj1!.ActiveSelf && pot.m_liziObj1.Get<ParticleEffect>()!.IsPlaying);
        Assert.Equal(second, pot.m_liziObj2!.ActiveSelf && pot.m_liziObj2.Get<ParticleEffect>()!.IsPlaying);
    }

    /// <summary>
    /// Level 1 is set first because both sparkles are on there, which gives Close something to
    /// hide.
    /// </summary>
    [Fact]
    public void AShutCarrotPotHidesItsSparkles()
    {
        using var host = new GameTestHost();
        var pot = Obstacle<CarrotPot>(host, Obj(9, 2, 2));
        pot.m_level = 1;
        pot.SetLevel();

        pot.Close();

        Assert.Equal((true, false, false, "level04"), (pot.m_closing, pot.m_liziObj1!.ActiveSelf, pot.m_liziObj2!.ActiveSelf, Playing(pot.m_skeleton)));
    }

    /// <summary>
    /// The bed uses the carrot pot's numbering for levels 2 and 1, but at level 0 it plays the idle
    /// versions, level03_idle and then level01_idle.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "level02" })]
    [InlineData(1, new[] { "level03" })]
    [InlineData(0, new[] { "level03_idle", "level01_idle" })]
    public void AFlowerBedPlaysItsLevel(int level, string[] animations)
    {
        using var host = new GameTestHost();
        var bed = Obstacle<FlowerBed>(host, Obj(10, 2, 3));
        Assert.Equal((10, 3, 2, 3), (bed.m_kind, bed.m_level, bed.m_row, bed.m_col));

        bed.m_level = level;
        bed.SetLevel();
        host.Step(2.5f);

        Assert.Equal(animations, bed.m_skeleton!.History);
    }

    /// <summary>
    /// Closing plays level04 straight from the starting level, with no need to bring the level down
    /// first.
    /// </summary>
    [Fact]
    public void AShutFlowerBedPlaysLevel04()
    {
        using var host = new GameTestHost();
        var bed = Obstacle<FlowerBed>(host, Obj(10, 2, 3));

        bed.Close();

        Assert.Equal((true, "level04"), (bed.m_closing, Playing(bed.m_skeleton)));
    }
}
