/*
 * Checks the obstacles that come from a map's big obstacle list: how their parts, pictures and
 * animations follow the hits they take. Most obstacles are driven by setting m_level and then
 * calling SetLevel, which acts on the level it finds. The refrigerator and the firework instead
 * keep a list of colours: MatchObs picks a can by colour and the next SetLevel empties it. The
 * lamp, cactus and alien also answer events sent through EventManager, which stand for the end of
 * a move. Tweens and follow-up animations need host.Step before their result can be read.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using static Cascade.Game.Tests.Blockers.BlockerBoards;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Blockers;

public sealed class BigObstacleTests
{
    /// <summary>
    /// Level 12 is the full cabinet, and each level below it takes the book at index 11 - level:
    /// level 11 takes book 0, level 6 takes book 5, level 1 takes book 10.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(6, 5)]
    [InlineData(1, 10)]
    public void ABookCabinetLosesBookElevenMinusLevel(int level, int book)
    {
        using var host = new GameTestHost();
        var cabinet = Big<BookCabinetObs>(host, Obj(0, 1, 3));
        Assert.Equal((0, 12, true), (cabinet.m_kind, cabinet.m_level, cabinet.m_bigObj));

        // The level jumps straight to the tested value, so the books of the skipped levels stay
        // active; one SetLevel hides one book.
        cabinet.m_level = level;
        cabinet.SetLevel();

        Assert.Equal(Enumerable.Range(0, 11).Select(i => i != book), cabinet.bookObj.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void ARefrigeratorEmptiesTheFirstFullCanOfTheMatchedColour()
    {
        using var host = new GameTestHost();
        // The digits of the string become the colours of the four cans in order, so "5513" gives
        // 5, 5, 1, 3.
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(1, 1, 3, specified: "5513")]);
        var fridge = Assert.IsType<RefrigeratorObs>(board.Obstacle_Arr[1][3]);
        Assert.Equal([5, 5, 1, 3], fridge.m_typeList);
        Assert.Equal(["element/fridge_can_5", "element/fridge_can_5", "element/fridge_jar_1", "element/fridge_jar_3"], fridge.m_cansObjects.Select(c => c.Get<Image>()!.Sprite!.Path));

        // MatchObs must come before SetLevel: it reports whether a can of the colour is left and
        // chooses the one that SetLevel empties.
        Assert.True(fridge.MatchObs(5));
        fridge.SetLevel();
        Assert.True(fridge.MatchObs(5));
        fridge.SetLevel();

        Assert.Equal([false, false, true, true], fridge.m_cansObjects.Select(c => c.ActiveSelf));
        // An emptied can keeps its place in the list as -1, so list and can objects share their
        // indexes.
        Assert.Equal([-1, -1, 1, 3], fridge.m_typeList);
        // Both cans of colour 5 are gone, and colour 2 was never in this refrigerator.
        Assert.False(fridge.MatchObs(5));
        Assert.False(fridge.MatchObs(2));
        // One splash per emptied can, named after its colour and placed over the can it came from.
        var splash = board.m_actionRoot!.Children.Where(e => e.Name == "Medcine5").ToList();
        Assert.Equal(2, splash.Count);
        Assert.Equal(fridge.m_cansObjects[0].WorldXY.X, splash[0].WorldXY.X, 2);
        Assert.Equal(fridge.m_cansObjects[0].WorldXY.Y, splash[0].WorldXY.Y, 2);
    }

    /// <summary>
    /// A string of three or five characters is not used in part; the whole of it gives way to the
    /// default colours.
    /// </summary>
    [Theory]
    [InlineData("123")]
    [InlineData("")]
    [InlineData("12345")]
    public void ARefrigeratorWhoseStringIsNotFourLongHoldsColoursOneToFour(string specified)
    {
        using var host = new GameTestHost();
        var fridge = Big<RefrigeratorObs>(host, Obj(1, 1, 3, specified: specified));

        Assert.Equal([1, 2, 3, 4], fridge.m_typeList);
    }

    [Fact]
    public void ARefrigeratorHitByASpecialEmptiesTheFirstFullCan()
    {
        using var host = new GameTestHost();
        var fridge = Big<RefrigeratorObs>(host, Obj(1, 1, 3, specified: "2345"));
        // The match on 4 empties index 2. The second SetLevel has no match before it, as when a
        // special hits, so it takes the first can still full, index 0, and leaves 3 and 5.
        fridge.MatchObs(4);
        fridge.SetLevel();

        fridge.SetLevel();

        Assert.Equal([-1, 3, -1, 5], fridge.m_typeList);
    }

    /// <summary>
    /// The picture number is 6 - level for both obstacles: level 5 shows picture 1, level 4 picture
    /// 2, level 1 picture 5.
    /// </summary>
    [Theory]
    [InlineData(5, "element/grass1", "element/trunk_1")]
    [InlineData(4, "element/grass2", "element/trunk_2")]
    [InlineData(1, "element/grass5", "element/trunk_5")]
    public void TurfAndTrunkWearDownWithTheirLevel(int level, string turfPicture, string trunkPicture)
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(2, 0, 4), Obj(3, 2, 1)]);
        var turf = Assert.IsType<GrassObs>(board.Obstacle_Arr[0][4]);
        var trunk = Assert.IsType<TrunkObs>(board.Obstacle_Arr[2][1]);

        turf.m_level = trunk.m_level = level;
        turf.SetLevel();
        trunk.SetLevel();

        Assert.Equal((turfPicture, trunkPicture), (turf.m_texture!.SpritePath, trunk.m_texture!.SpritePath));
    }

    [Fact]
    public void AFireworkHitByASpecialLosesACanOfItsLastColourLeft()
    {
        using var host = new GameTestHost();
        var firework = Big<FireworkObs>(host, Obj(4, 1, 3));
        // Sets up a firework with three cans left by hand. Colour c owns the cans at 2 * (c - 1)
        // and the one after it, so colour 2 has cans 2 and 3; can 3 is marked as gone, which
        // matches the single 2 in the list.
        firework.m_typeList = [1, 1, 2];
        firework.m_removeArr[3] = true;
        firework.m_cansObjects[3].SetActive(false);

        // No MatchObs came first, so the last entry of the list decides: colour 2, whose remaining
        // can is index 2.
        firework.SetLevel();

        Assert.Equal([1, 1], firework.m_typeList);
        Assert.False(firework.m_cansObjects[2].ActiveSelf);
        var burst = Assert.Single(firework.m_bgSpine!.Node.Children, n => n.Name == "Firework_2");
        Assert.Equal(firework.m_cansObjects[2].LocalPosition, burst.LocalPosition);
        // The burst effect removes itself in just over two seconds at most.
        host.Step(2.1f);
        Assert.DoesNotContain(firework.m_bgSpine.Node.Children, n => n.Name == "Firework_2");
    }

    [Fact]
    public void AFireworkFiresTheFirstCanOfAColourThenTheSecond()
    {
        using var host = new GameTestHost();
        var firework = Big<FireworkObs>(host, Obj(4, 1, 3));

        Assert.True(firework.MatchObs(3));
        firework.SetLevel();
        Assert.True(firework.MatchObs(3));
        firework.SetLevel();

        // Colour 3 had cans 4 and 5; with both fired, a third match finds nothing. Unlike the
        // refrigerator, the firework drops spent entries from its list instead of marking them.
        Assert.False(firework.MatchObs(3));
        Assert.Equal([true, true, true, true, false, false, true, true], firework.m_cansObjects.Select(c => c.ActiveSelf));
        Assert.Equal([1, 1, 2, 2, 4, 4], firework.m_typeList);
    }

    /// <summary>
    /// A null idle means the opening animation is still the current one after the wait. Levels 2
    /// and 1 move on to an idle of their own.
    /// </summary>
    [Theory]
    [InlineData(4, "lev1_2", null)]
    [InlineData(3, "lev2_2", null)]
    [InlineData(2, "lev04", "Idle01")]
    [InlineData(1, "lev4_2", "Idle05")]
    public void AChickHouseOpensStepByStep(int level, string animation, string? idle)
    {
        using var host = new GameTestHost();
        var house = Big<ChickHouseObs>(host, Obj(5, 1, 3));

        house.m_level = level;
        house.SetLevel();
        Assert.Equal(animation, Playing(house.m_houseAni));
        // Long enough for the opening animation to hand over to the idle where there is one.
        host.Step(2.5f);

        Assert.Equal(idle ?? animation, Playing(house.m_houseAni));
        Assert.Equal("element/chick_house" + level, Picture(house.m_houseAni));
    }

    [Fact]
    public void ALampCyclesThroughItsColoursOncePerMove()
    {
        using var host = new GameTestHost();
        // The string is the cycle of colours and the type is the colour to start on: in "31"
        // colour 1 stands at index 1.
        var lamp = Big<LampObs>(host, Obj(6, 1, 4, type: 1, specified: "31"));
        Assert.Equal((1, 1, 6), (lamp.m_index, lamp.m_type, lamp.m_level));

        var colours = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            EventManager.Instance.TriggerEvent(LampObs.ChangeEvent);
            colours.Add(lamp.m_type);
        }

        // From index 1 the first event wraps round to index 0, colour 3, then the cycle goes on
        // with 1 and 3.
        Assert.Equal([3, 1, 3], colours);
        // A match counts against the colour shown now, so 1 fails although it belongs to the
        // cycle.
        Assert.True(lamp.MatchObs(3));
        Assert.False(lamp.MatchObs(1));
    }

    [Fact]
    public void ALampWithoutACycleUsesOneToFour()
    {
        using var host = new GameTestHost();
        // With no cycle given the list is 1 to 4, and starting colour 2 is found at index 1.
        var lamp = Big<LampObs>(host, Obj(6, 1, 4, type: 2));

        Assert.Equal([1, 2, 3, 4], lamp.m_typeList);
        Assert.Equal(1, lamp.m_index);
    }

    [Fact]
    public void ALampPutsOutLampLevelAndTheRestTakeTheNewColour()
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map => map.objBigObstacles = [Obj(6, 1, 4, type: 1, specified: "12")]);
        var lamp = (LampObs)board.Obstacle_Arr[1][4]!;

        // Level 5 puts out the lamp at index 5, the last of six, with a burst in the colour the
        // lamps have at that time, 1.
        lamp.m_level = 5;
        lamp.SetLevel();
        Assert.Single(lamp.m_bg!.Children, n => n.Name == "LightPiece_1");
        EventManager.Instance.TriggerEvent(LampObs.ChangeEvent);

        Assert.Equal([true, true, true, true, true, false], lamp.m_lampList.Select(l => l.ActiveSelf));
        // Even and odd indexes use two different pictures, both ending in the number of the new
        // colour. The lamp that is out is left aside.
        Assert.Equal(["element/lamp_2", "element/lamp2_2", "element/lamp_2", "element/lamp2_2", "element/lamp_2"], lamp.m_lampList.Take(5).Select(l => l.Get<Image>()!.Sprite!.Path));
        // The six lamps stay children even when one is inactive, so taking 6 away leaves the five
        // passing copies made by the colour change, one per lit lamp. They are gone 0.15 seconds
        // later.
        Assert.Equal(5, lamp.m_bg.Children.Count(n => n.Name.StartsWith("lamp", StringComparison.Ordinal)) - 6);
        host.Step(0.15f);
        Assert.Equal(6, lamp.m_bg.Children.Count(n => n.Name.StartsWith("lamp", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLampCactusAndAlienListenFromTheirStartUntilTheyAreDestroyed()
    {
        using var host = new GameTestHost();
        string[] tags = [LampObs.ChangeEvent, CactusObs.ExtendEvent, AlienObs.RollbackEvent];
        // ToArray takes the counts now; a lazy query would be read again at the assertions and
        // compare the later counts with themselves.
        var before = tags.Select(EventManager.Instance.ListenerCount).ToArray();
        var board = Start(host, 6, 8, map => map.objBigObstacles = [Obj(6, 0, 7, type: 1), Obj(9, 3, 7), Obj(11, 0, 3)]);
        Assert.Equal(before.Select(n => n + 1), tags.Select(EventManager.Instance.ListenerCount));

        foreach (var cell in new[] { (0, 7), (3, 7), (0, 3) })
        {
            // Destroying the node has to remove the listener, or the shared event manager would
            // keep calling an obstacle that is gone.
            board.Obstacle_Arr[cell.Item1][cell.Item2]!.Node.Destroy();
        }

        Assert.Equal(before, tags.Select(EventManager.Instance.ListenerCount));
    }

    /// <summary>
    /// Level 2 without a hit grows to 3 and the goal rises from 10 to 11. A hit in the move
    /// prevents the growth, and level 4 is the top, so in both cases the goal stays at 10.
    /// </summary>
    [Theory]
    [InlineData(2, false, 3, 11)]
    [InlineData(2, true, 2, 10)]
    [InlineData(4, false, 4, 10)]
    public void ACactusNotHitDuringAMoveGrowsBackOneLevelAndRaisesItsGoal(int level, bool hit, int after, int goal)
    {
        using var host = new GameTestHost();
        var board = Start(host, 5, 5, map =>
        {
            map.targets = [new Target { type = 44, num = 10 }];
            map.objBigObstacles = [Obj(9, 1, 3)];
        });
        var cactus = (CactusObs)board.Obstacle_Arr[1][3]!;
        // Goes down one level at a time with a SetLevel for each, as hits would, so that curLevel
        // keeps pace with m_level.
        while (cactus.m_level > level)
        {
            cactus.m_level--;
            cactus.SetLevel();
        }

        cactus.isExtend = hit;
        EventManager.Instance.TriggerEvent(CactusObs.ExtendEvent);

        Assert.Equal((after, after), (cactus.m_level, cactus.curLevel));
        Assert.Equal(goal, board.m_targetCounts[0]);
        Assert.Equal(goal.ToString(), board.m_targeText[0].Text);
        // The flag covers one move: the event clears it whether or not the cactus grew.
        Assert.False(cactus.isExtend);
    }

    [Fact]
    public void ACactusHitClosesAHeadIntoAFlowerAndGrowingBackOpensItAgain()
    {
        using var host = new GameTestHost();
        var cactus = Big<CactusObs>(host, Obj(9, 1, 3));

        // The new level is also the index of the head that closes: level 3 swaps head 3 for flower
        // 3, and the head shrinks to zero height.
        cactus.m_level = 3;
        cactus.SetLevel();
        host.Step(0.2f);
        Assert.True(cactus.flowerObjs[3].ActiveSelf);
        Assert.Equal(0f, cactus.headObjs[3].LocalScale.Y, 3);

        // No hit flag is set, so the event raises the level to 4 again and head 3 takes its
        // flower's place.
        EventManager.Instance.TriggerEvent(CactusObs.ExtendEvent);
        host.Step(0.25f);

        Assert.False(cactus.flowerObjs[3].ActiveSelf);
        Assert.Equal(1f, cactus.headObjs[3].LocalScale.Y, 3);
        Assert.Equal("Cactus2", Playing(cactus.bg!.Get<SkeletonAnimation>()));
    }

    /// <summary>
    /// Without a hit, levels below 3 go back to 3, while an untouched alien stays at 4. A hit in
    /// the move keeps the level as it is.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(2, false, 3)]
    [InlineData(0, false, 3)]
    [InlineData(2, true, 2)]
    [InlineData(4, false, 4)]
    public void AnAlienNotHitDuringAMoveFallsBackToLevelThree(int level, bool hit, int after)
    {
        using var host = new GameTestHost();
        var alien = Big<AlienObs>(host, Obj(11, 0, 3, type: 2), width: 4);
        Assert.Equal((11, 2, 4), (alien.m_kind, alien.m_type, alien.m_level));
        alien.m_level = level;
        alien.isReset = hit;

        EventManager.Instance.TriggerEvent(AlienObs.RollbackEvent);

        Assert.Equal(after, alien.m_level);
        Assert.False(alien.isReset);
        // The icons and the looping animation are checked just in the cases where the level really
        // moved.
        if (after == 3 && level != 3)
        {
            Assert.All(alien.boosters, icon => Assert.False(icon.Node.ActiveSelf));
            Assert.Equal(("O", true), (Playing(alien.m_skeleton), alien.m_skeleton!.Loop));
        }
    }

    [Fact]
    public void AnAlienLightsAnIconAtEachHitAndShowsTheSpecialItWillThrow()
    {
        using var host = new GameTestHost();
        var alien = Big<AlienObs>(host, Obj(11, 0, 3), width: 4);

        // The first hit, from 4 to 3, chooses the special. The test accepts any type from 0 to 3
        // and then requires the icons to agree with it; picture numbers start at 1, so type 0
        // shows special_1.
        alien.m_level = 3;
        alien.SetLevel();
        var special = alien.m_type;
        Assert.InRange(special, 0, 3);
        Assert.All(alien.boosters, icon => Assert.Equal("element/special_" + (special + 1), icon.Sprite!.Path));
        alien.m_level = 2;
        alien.SetLevel();
        alien.m_level = 1;
        alien.SetLevel();

        // Two more hits have lit two of the three icons, and the last hit, to level 0, starts the
        // throw animation.
        Assert.Equal([false, true, true], alien.boosters.Select(i => i.Node.ActiveSelf));
        alien.m_level = 0;
        alien.SetLevel();
        Assert.Equal("S", Playing(alien.m_skeleton));
    }

    [Fact]
    public void ABasketballsFirstHitOnlyRemovesTheCoverAndLaterHitsTakeBalls()
    {
        using var host = new GameTestHost();
        var basket = Big<BasketBallObs>(host, Obj(7, 1, 3));
        Assert.True(basket.m_bigObj);

        // Level 6 takes the cover away and leaves the six balls. Levels 5 and 4 then remove two
        // balls, at indexes 0 and 1, and the remaining four play the ball animation.
        basket.m_level = 6;
        basket.SetLevel();
        Assert.False(basket.m_windowObj!.ActiveSelf);
        Assert.All(basket.m_ballObjs, b => Assert.True(b.ActiveSelf));
        basket.m_level = 5;
        basket.SetLevel();
        basket.m_level = 4;
        basket.SetLevel();

        Assert.Equal([false, false, true, true, true, true], basket.m_ballObjs.Select(b => b.ActiveSelf));
        Assert.All(basket.m_ballObjs.Skip(2), b => Assert.Equal(BasketBallObs.BallAnimation, b.Get<SkeletonAnimation>()!.CurrentAnimation));
    }

    /// <summary>
    /// The level selects one of the fixed offsets; a level below zero gives no offset, the same as
    /// level 5.
    /// </summary>
    [Theory]
    [InlineData(0, 40, -40)]
    [InlineData(1, 0, -40)]
    [InlineData(2, 80, 0)]
    [InlineData(3, 40, 0)]
    [InlineData(4, 80, -40)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void ABasketballThrowsItsBallFromAnOffsetByLevel(int level, float x, float y)
    {
        using var host = new GameTestHost();
        var basket = Big<BasketBallObs>(host, Obj(7, 1, 3));
        basket.m_level = level;

        Assert.Equal(new Vector3(x, y, 0), basket.GetOffSet());
    }

    /// <summary>
    /// The number in the animation name is 3 - level, so level 3 plays level00 and level 1 plays
    /// level02.
    /// </summary>
    [Theory]
    [InlineData(3, "level00_upgrade", false)]
    [InlineData(2, "level01_upgrade", false)]
    [InlineData(1, "level02_upgrade", true)]
    public void APopcornMachineUpgradesByLevelAndSteamsAtTheLast(int level, string animation, bool steam)
    {
        using var host = new GameTestHost();
        var machine = Big<PopcornMachine>(host, Obj(8, 1, 3));

        machine.m_level = level;
        machine.SetLevel();
        Assert.Equal(animation, Playing(machine.m_houseAni));
        host.Step(1.5f);

        Assert.Equal(steam, machine.m_liziObj!.ActiveSelf);
        if (steam)
        {
            // The last stage settles into one of three idles, so the test accepts any of them.
            Assert.Matches("^level03_idle[234]$", Playing(machine.m_houseAni));
        }
    }

    [Fact]
    public void AFlowerFruitLosesItsPetalsThenGrowsLeavesAndRipens()
    {
        using var host = new GameTestHost();
        var fruit = Big<FlowerFruitObs>(host, Obj(12, 1, 4));
        Assert.Equal((12, 15), (fruit.m_kind, fruit.m_level));

        // Ten hits take ten petals, from the highest index down: level 14 hides petal 9 and level
        // 5 hides petal 0.
        for (var level = 14; level >= 5; level--)
        {
            fruit.m_level = level;
            fruit.SetLevel();
            Assert.False(fruit.petalObjs[level - 5].ActiveSelf);
        }

        // The leaves share a parent that stays hidden until the petals are gone; level 4 shows it
        // and hides the stamen.
        Assert.False(fruit.leafObjs[0].Parent!.ActiveSelf);
        fruit.m_level = 4;
        fruit.SetLevel();
        Assert.Equal((false, true, "element/FlowerFruit_2"), (fruit.stamenObj!.ActiveSelf, fruit.leafObjs[0].Parent!.ActiveSelf, fruit.bg!.Sprite!.Path));
        fruit.m_level = 3;
        fruit.SetLevel();

        // From here the level is itself the index of the leaf that falls and the number of the
        // fruit picture.
        Assert.False(fruit.leafObjs[3].ActiveSelf);
        Assert.Equal("element/fruit3", fruit.fruitImage!.Sprite!.Path);
    }
}
