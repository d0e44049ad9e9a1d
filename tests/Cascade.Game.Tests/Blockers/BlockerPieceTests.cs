using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using static Cascade.Game.Tests.Blockers.BlockerBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class BlockerPieceTests
{
    [Theory]
    [InlineData(3, "element/RingBox3", null)]
    [InlineData(2, "element/RingBox2", "lev1_2")]
    [InlineData(1, "element/RingBox1", "lev2_2")]
    [InlineData(0, "element/RingBox0", null)]
    public void ARingBoxShowsItsLevelAndOpensAtLevelsTwoAndOne(int level, string picture, string? animation)
    {
        using var host = new GameTestHost();
        var box = Piece<RingBox>(host, Obj(5, 2, 2));
        // Animations played while the box was built are left out, so a null result means that
        // DoRingBox itself started none. Levels 3 and 0 change just the picture.
        var before = box.m_skeleton!.History.Count;

        box.m_level = level;
        box.DoRingBox();

        Assert.Equal(picture, Picture(box.m_skeleton));
        Assert.Equal(animation, box.m_skeleton.History.Count > before ? box.m_skeleton.History[^1] : null);
        Assert.Equal((5, 2, 2), (box.m_kind, box.m_row, box.m_col));
    }

    /// <summary>
    /// The animation number is 3 - level: a full bag has level 3, level 2 plays open1 and level 1
    /// plays open2.
    /// </summary>
    [Theory]
    [InlineData(2, "open1")]
    [InlineData(1, "open2")]
    public void APropsBagOpensFurtherAtEachLevel(int level, string animation)
    {
        using var host = new GameTestHost();
        var bag = Piece<PropsBag>(host, Obj(9, 1, 1, specified: "1245"));
        // The string is read as one number, 1245, which holds the specials the bag may release as
        // its digits.
        Assert.Equal((9, 1245, 3), (bag.m_kind, bag.m_type, bag.m_level));

        bag.m_level = level;
        bag.DoBag();

        Assert.Equal(animation, Playing(bag.m_skeleton));
        Assert.Equal("element/PropsBag" + level, Picture(bag.m_skeleton));
    }

    /// <summary>
    /// Digits outside 1 to 5 are skipped: 1503 leaves 1, 5 and 3, and 91245 leaves 1, 2, 4 and 5. A
    /// type that names no usable special allows all five, as 0, 7, 6789 and -4 do; so does 10,
    /// although it contains a 1.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(1503, new[] { 1, 5, 3 })]
    [InlineData(1245, new[] { 1, 2, 4, 5 })]
    [InlineData(91245, new[] { 1, 2, 4, 5 })]
    [InlineData(1296, new[] { 1, 2 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(7, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(6789, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(-4, new[] { 1, 2, 3, 4, 5 })]
    public void APropsBagReleasesOnlySpecialsOneToFive(int type, int[] allowed)
    {
        using var host = new GameTestHost();
        var seen = new HashSet<int>();
        // With even draws from five specials, the chance that 200 tries miss one of them is about
        // 2 in 10 to the power of 19, so the sets can be compared exactly.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(PropsBag.ReleaseType(type));
        }

        Assert.Equal(allowed.Order(), seen.Order());
    }

    [Fact]
    public void APizzaBoxHitTwiceDuringItsPunchPunchesOnceButShowsBothSlices()
    {
        using var host = new GameTestHost();
        var pizza = Piece<PizzaBox>(host, Obj(11, 2, 2));
        var body = pizza.m_skeleton!.Node;

        pizza.m_level = 3;
        pizza.DoPizza();
        // Halfway through the punch, which lasts 0.6 seconds, so the second hit comes while it
        // still runs.
        host.Step(0.3f);
        pizza.m_level = 2;
        pizza.DoPizza();

        // The animation number is 5 - level, so levels 3 and 2 give pizza2 and pizza3. Both are
        // played even though the second hit starts no new punch.
        Assert.Equal(["pizza2", "pizza3"], pizza.m_skeleton.History[^2..]);
        // KillTweensOf returns how many tweens it stopped; 2 would mean that two punches were
        // turning the same node.
        Assert.Equal(1, Tweens.KillTweensOf(body));
        Assert.Equal("element/PizzaBox2", Picture(pizza.m_skeleton));
    }

    [Fact]
    public void APizzaBoxPunchEndsAfterSixTenthsOfASecond()
    {
        using var host = new GameTestHost();
        var pizza = Piece<PizzaBox>(host, Obj(11, 2, 2));
        pizza.m_level = 3;
        pizza.DoPizza();
        Assert.True(pizza.m_isAction);

        // A little over the 0.6 seconds, so the last frame of the punch has run; the body must end
        // upright or it would stay tilted.
        host.Step(0.65f);

        Assert.False(pizza.m_isAction);
        Assert.Equal(0f, pizza.m_skeleton!.Node.Rotation, 3);
    }

    [Fact]
    public void ALanternIgnoresItsLevelArgumentAndTurnsLitAndUnlit()
    {
        using var host = new GameTestHost();
        // The entry asks for level 7, yet the lantern starts unlit at level 2.
        var lantern = Piece<LanternElement>(host, Obj(10, 1, 1, level: 7));
        Assert.Equal((10, 2, false), (lantern.m_kind, lantern.m_level, lantern.m_can));
        Assert.Equal("idle_blue", Playing(lantern.m_skeleton));

        lantern.m_level = 1;
        lantern.DoLatern();
        Assert.Equal(("idle_yellow", "element/Lantern1"), (Playing(lantern.m_skeleton), Picture(lantern.m_skeleton)));

        lantern.m_level = 2;
        lantern.ResetLatern();
        Assert.Equal(("idle_blue", "element/Lantern2"), (Playing(lantern.m_skeleton), Picture(lantern.m_skeleton)));
    }

    /// <summary>
    /// The entry's level is read as a switch, with 1 for open and any of the other tested values
    /// for closed; m_level itself is 1 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1, false, "open")]
    [InlineData(0, true, "close")]
    [InlineData(2, true, "close")]
    public void AnOvenStandsOpenOnlyForLevelOne(int level, bool closed, string animation)
    {
        using var host = new GameTestHost();
        var oven = Piece<OvenElement>(host, Obj(8, 1, 1, level: level));

        Assert.Equal((8, 1, closed), (oven.m_kind, oven.m_level, oven.m_closing));
        // The history holds a single entry, so the oven takes its first state without playing the
        // other one.
        Assert.Equal([animation], oven.m_skeleton!.History);
    }

    [Fact]
    public void TwoOvenEventsWithinAFifthOfASecondToggleItOnce()
    {
        using var host = new GameTestHost();
        var oven = Piece<OvenElement>(host, Obj(8, 1, 1, level: 1));

        EventManager.Instance.TriggerEvent(OvenElement.ChangeEvent);
        // The second event comes after 0.1 seconds, inside the 0.2 seconds in which the oven
        // ignores events. If it counted, the oven would be open again.
        host.Step(0.1f);
        EventManager.Instance.TriggerEvent(OvenElement.ChangeEvent);
        Assert.True(oven.m_closing);

        // Now 0.25 seconds after the first event, the oven answers again.
        host.Step(0.15f);
        EventManager.Instance.TriggerEvent(OvenElement.ChangeEvent);
        Assert.False(oven.m_closing);
        Assert.Equal(["open", "close", "open"], oven.m_skeleton!.History);
        // One sound for each of the two toggles, and none for the ignored event.
        Assert.Equal(2, host.Host.Audio.Calls.Count(c => c.Contains("bowtie", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With one move or none left the event always leaves the oven open, whichever way it stood.
    /// With two moves left an open oven closes as usual.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(2, true, true)]
    public void WithOneMoveLeftAnOpenOvenStaysOpenAndAClosedOneOpens(int moves, bool openBefore, bool closedAfter)
    {
        using var host = new GameTestHost();
        var oven = Piece<OvenElement>(host, Obj(8, 1, 1, level: openBefore ? 1 : 0));
        // Set after the board is built, because Instance is the board that Piece has just started.
        Cascade.Game.Board.GameControl.Instance!.m_moveNum = moves;

        EventManager.Instance.TriggerEvent(OvenElement.ChangeEvent);

        Assert.Equal(closedAfter, oven.m_closing);
        Assert.Equal(closedAfter ? "close" : "open", Playing(oven.m_skeleton));
    }

    [Fact]
    public void AnOvenShutLaterByItsFlagShowsItShut()
    {
        using var host = new GameTestHost();
        var oven = Piece<OvenElement>(host, Obj(8, 1, 1, level: 1));

        // No frame runs before the check, so assigning the flag has to update the skeleton at
        // once.
        oven.m_closing = true;

        Assert.Equal(("close", "element/OvenElement_close"), (Playing(oven.m_skeleton), Picture(oven.m_skeleton)));
    }

    [Fact]
    public void AnOvenListensFromItsStartUntilItIsDestroyed()
    {
        using var host = new GameTestHost();
        var before = EventManager.Instance.ListenerCount(OvenElement.ChangeEvent);
        var oven = Piece<OvenElement>(host, Obj(8, 1, 1, level: 1));
        Assert.Equal(before + 1, EventManager.Instance.ListenerCount(OvenElement.ChangeEvent));

        oven.Node.Destroy();

        Assert.Equal(before, EventManager.Instance.ListenerCount(OvenElement.ChangeEvent));
    }

    [Fact]
    public void AJellyDuckStartsAtLevelFiveAndShowsThePictureOfEachLevel()
    {
        using var host = new GameTestHost();
        // Ducks are listed among the big obstacles but end up as pieces in Element_Arr. Their
        // types count up from 0 in the order of the list.
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(10, 1, 3), Obj(10, 3, 1)]);
        var first = Assert.IsType<JellyDuck>(board.Element_Arr[1][3]);
        var second = Assert.IsType<JellyDuck>(board.Element_Arr[3][1]);
        Assert.Equal((10001, 0, 5), (first.m_kind, first.m_type, first.m_level));
        Assert.Equal(1, second.m_type);
        Assert.Equal("element/JellyDuck5", first.m_texture!.Sprite!.Path);

        first.m_level = 2;
        first.SetLevel();

        Assert.Equal("element/JellyDuck2", first.m_texture.Sprite!.Path);
        // SetLevel starts one tween on the picture, and this call counts it.
        Assert.Equal(1, Tweens.KillTweensOf(first.m_texture.Node));
    }

    [Fact]
    public void TappingAJellyDuckDuringItsSquashStartsNoSecondSquash()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(10, 1, 3)]);
        var duck = (JellyDuck)board.Element_Arr[1][3]!;
        var image = duck.m_texture!.Node;

        host.Host.Tap(duck.m_texture!.Node.WorldXY);
        host.Step(0.15f);
        // At 0.15 seconds the first squash, 0.4 seconds long, is still running; isClick marks this
        // and makes the duck ignore the tap.
        host.Host.Tap(duck.m_texture!.Node.WorldXY);
        Assert.True(duck.isClick);
        host.Step(0.3f);

        // a second squash started at 0.15 s would still be running
        Assert.False(duck.isClick);
        Assert.Equal(Vector3.One, image.LocalScale);
    }

    [Fact]
    public void AJellyDuckSquashEndsAfterFourTenthsAtItsOwnScale()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(10, 1, 3)]);
        var duck = (JellyDuck)board.Element_Arr[1][3]!;

        host.Host.Tap(duck.m_texture!.Node.WorldXY);
        // Samples the scale in the middle of the squash and again at 0.45 seconds, just after its
        // end.
        host.Step(0.2f);
        var squashed = duck.m_texture!.Node.LocalScale;
        host.Step(0.25f);

        Assert.NotEqual(Vector3.One, squashed);
        Assert.False(duck.isClick);
        Assert.Equal(Vector3.One, duck.m_texture.Node.LocalScale);
    }

    [Fact]
    public void AChickIdlesBetweenItsTwoPosesUntilItFliesOff()
    {
        using var host = new GameTestHost();
        var chick = Piece<ChickElement>(host, Obj(3, 2, 2, type: 1));
        Assert.Equal((3, 1), (chick.m_kind, chick.m_type));

        host.Step(1.1f);
        Assert.Equal("Idle", Playing(chick.m_skeleton));
        host.Step(6.1f);
        Assert.Equal(["Idle", "Idle02"], chick.m_skeleton!.History[..2]);

        chick.SetFly();
        // If the idle cycle were still alive, it would have played another pose in these 12
        // seconds, and Fly02 would not be last.
        host.Step(12f);

        Assert.True(chick.m_stopAni);
        Assert.Equal("Fly02", chick.m_skeleton!.History[^1]);
    }

    /// <summary>
    /// The steps come as x, y pairs, because an attribute cannot hold vectors. A step of 0, 0 adds
    /// no time: with it, one cell down takes 0.33 seconds. A turn upwards or a slanted step makes a
    /// fall longer than two straight cells, 0.3509 or 0.374 against 0.3135.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, -1, 0, -1 }, 0.3135f)]
    [InlineData(new float[] { 0, -1, 0, 1 }, 0.3509f)]
    [InlineData(new float[] { 0, -2 }, 0.33f)]
    [InlineData(new float[] { 0, 0, 0, -1 }, 0.33f)]
    [InlineData(new float[] { 1, -1, 0, -1 }, 0.374f)]
    public void AChickFallsWithItsOwnTiming(float[] steps, float seconds)
    {
        using var host = new GameTestHost();
        var chick = Piece<ChickElement>(host, Obj(3, 2, 4, type: 1));
        for (var i = 0; i < steps.Length; i += 2)
        {
            chick.arrayOfPoint.Add(new Vector2(steps[i], steps[i + 1]));
        }

        // Move returns the length in seconds and empties the list of steps. It marks the chick as
        // falling, and landing follows later as time passes.
        var length = chick.Move();

        Assert.Equal(seconds, length, 4);
        Assert.True(chick.m_falling);
        Assert.False(chick.m_hasFalled);
        Assert.Empty(chick.arrayOfPoint);
    }

    [Fact]
    public void AChickLandsWithIdle03AndAnUpwardStepMovesAlone()
    {
        using var host = new GameTestHost();
        var chick = Piece<ChickElement>(host, Obj(3, 2, 2, type: 1));
        var start = chick.Node.LocalXY;
        // One cell down and one back up, so the chick must finish where it began; the turn splits
        // the path into two runs.
        chick.arrayOfPoint.AddRange([new Vector2(0, -1), new Vector2(0, 1)]);

        var length = chick.Move();
        // By 0.23 seconds the downward run is over and the chick is about 80 units lower.
        host.Step(0.23f);
        var afterRun = chick.Node.LocalXY;
        // Takes off the time already stepped, so the total is the fall plus 0.4 seconds for the
        // landing.
        host.Step(length + 0.4f - 0.23f);

        Assert.InRange(afterRun.Y, start.Y - 81, start.Y - 78);
        Assert.Equal(start.X, chick.Node.LocalXY.X, 1);
        Assert.Equal(start.Y, chick.Node.LocalXY.Y, 1);
        Assert.False(chick.m_falling);
        Assert.Contains("Idle03", chick.m_skeleton!.History);
    }

    [Fact]
    public void AMonsterIdlesHopsAndLeaves()
    {
        using var host = new GameTestHost();
        // Chick and monster share kind 3, and the type tells them apart: 1 makes a chick, 2 a
        // monster.
        var monster = Piece<MonsterElment>(host, Obj(3, 2, 2, type: 2));
        Assert.Equal((3, 2), (monster.m_kind, monster.m_type));
        host.Step(1.1f);
        Assert.Equal("idle", Playing(monster.m_skeleton));

        monster.DoJump();
        Assert.Equal("jump", Playing(monster.m_skeleton));
        // Waits for the length of the jump and a little more, after which the monster goes back to
        // its looping idle by itself.
        host.Step(monster.m_skeleton!.DurationOf("jump") + 0.9f);
        Assert.Equal(("idle", true), (Playing(monster.m_skeleton), monster.m_skeleton.Loop));

        monster.SetFly();
        Assert.Equal("finalJump1", Playing(monster.m_skeleton));
    }

    /// <summary>
    /// Level 2 is also the starting level, so the first case shows that Grow plays even when the
    /// level has not changed; the picture follows the level.
    /// </summary>
    [Theory]
    [InlineData(2, "element/FlowerPot2")]
    [InlineData(1, "element/FlowerPot1")]
    public void AFlowerPotGrowsWhenHit(int level, string picture)
    {
        using var host = new GameTestHost();
        var pot = Piece<FlowerPot>(host, Obj(6, 1, 1));
        Assert.Equal((6, 2), (pot.m_kind, pot.m_level));

        pot.m_level = level;
        pot.DoFlowerPot();

        Assert.Equal(("Grow", picture), (Playing(pot.m_skeleton), Picture(pot.m_skeleton)));
    }
}
